using Kerbside.Platform;
using Kerbside.Platform.Rendering;

namespace Kerbside.Game.Driving;

/// <summary>A bus's rear camera draws into its frame of the window only while the rear-view image is on screen.</summary>
public sealed class RearViewCamera : Component
{
    public SceneObject? Picture;

    protected internal override void OnAfterFrame()
    {
        var cam = Get<Camera>();
        bool show = Picture != null && Picture.IsLive;
        if (cam != null && cam.Enabled != show) cam.Enabled = show;
    }
}
