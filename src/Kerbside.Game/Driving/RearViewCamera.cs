using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Driving;

/// <summary>A bus's rear camera draws into its frame of the window only while the rear-view image is on screen.</summary>
public sealed class RearViewCamera : Component
{
    public SceneObject? Picture;

    protected override void OnAfterFrame()
    {
        var cam = Get<Camera>();
        bool show = Picture != null && Picture.IsLive;
        if (cam != null && cam.Enabled != show) cam.Enabled = show;
        // The frame is laid out in canvas units, whose width changes with the window's shape.
        if (cam is null || !show || Picture!.Get<RectLayout>()?.WindowPart() is not { Width: > 0 } part) return;
        cam.Viewport = part;
    }
}
