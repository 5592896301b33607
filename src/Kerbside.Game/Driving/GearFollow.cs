using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Driving;

/// <summary>
/// Shows the one gear state, whatever set it (the gear pair, the lever, the keys, the gearbox): the
/// pair's lit button and, in reverse, the bus's rear view and the reversing beeper.
/// </summary>
public sealed class GearFollow : Component
{
    public SceneObject[] RearCameras = [];
    public SceneObject? RearImage;

    /// <summary>The gear pair on the screen, when the scene has one (the challenges have only the keys and the dashboard).</summary>
    [OptionalField] public SceneObject? DriveButton, ReverseButton;

    private GearSelector? shown;

    protected override void OnAfterFrame()
    {
        var v = VehicleRegistry.ActivePlayerVehicle;
        if (v is null) return;
        var now = v.Selector;
        if (now == shown) return;
        bool wasReverse = shown == GearSelector.Reverse;
        shown = now;
        bool reverse = now == GearSelector.Reverse;
        if (DriveButton != null) GameDashboardButton.Light(DriveButton, now == GearSelector.Drive);
        if (ReverseButton != null) GameDashboardButton.Light(ReverseButton, reverse);
        if (reverse)
        {
            int bus = Prefs.GetInt(PrefKeys.CurrentSelectedPlayer, 0);
            if ((uint)bus < (uint)RearCameras.Length) RearCameras[bus].Active = true;
        }
        RearImage!.Active = reverse;
        // The pair's own presses already play these; a key or the lever reaches here alone.
        var sound = GameDashboardButton.Sound;
        if (sound?.musicSource is not { } music) return;
        if (reverse && music.Clip != sound.backsou) sound.playbacksound();
        else if (wasReverse && music.Clip == sound.backsou)
        {
            sound.playbacksoundoff();
            sound.playGameplaySounds();
        }
    }
}
