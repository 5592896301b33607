using Kerbside.Platform;

namespace Kerbside.Game.Frontend;

/// <summary>While its panel shows, the menu's cameras turn to put the bus in the middle of the screen.</summary>
public sealed class CentreCameras : Component
{
    public CameraDrift[] Cameras = [];

    protected override void OnEnabled() => Set(true);

    protected override void OnDisabled() => Set(false);

    private void Set(bool on)
    {
        foreach (var c in Cameras)
            if (!Unset.Is(c)) c.Centred = on;
    }
}
