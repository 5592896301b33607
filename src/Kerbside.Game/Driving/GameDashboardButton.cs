using Kerbside.Game.Core;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Driving;

/// <summary>
/// The dashboard button with the game's additions: the drive / reverse pair (<see cref="DRIVE"/>), the
/// log lines of the engine's gear lever (<see cref="ChangeGear"/>), and the indicator sounds.
/// </summary>
public sealed class GameDashboardButton : DashboardButton
{
    public static readonly Color Lit = Color.FromBytes(255, 255, 225, 255), Unlit = Color.FromBytes(150, 150, 140, 255);

    #pragma warning disable IDE1006 // the names the game's screens and tests were designed with
    public SceneObject[] rearcanera = [];
    public SceneObject? rearimage;
    public SceneObject? button1, button2;
    public bool driveandreverse;
    public int cameracount;
    #pragma warning restore IDE1006

    protected override bool HandlesGearLever => false;

    protected override void OnStarted()
    {
        base.OnStarted();
        driveandreverse = true;
        cameracount = Prefs.GetInt(PrefKeys.CurrentSelectedPlayer, 0);
        rearcanera[cameracount].Active = false;
        rearimage!.Active = false;
        Light(button1, true);
        Light(button2, false);
        if (ButtonType == DashboardButtonType.Gear && gearSlider != null) gearSlider.ValueChanged.Add(_ => ChangeGear());
    }

    internal static void Light(SceneObject? button, bool lit) => button!.Get<Image>()!.Color = lit ? Lit : Unlit;

    internal static SoundManager? Sound => Unset.Is(SoundManager._SoundManager) ? null : SoundManager._SoundManager;

    /// <summary>
    /// The drive and reverse pair, one control with the lever and the keys: the drive button selects
    /// drive and the reverse button reverse, whatever was chosen before (a press elsewhere toggles).
    /// The rear view and the lamps follow the gear (<see cref="GearFollow"/>).
    /// </summary>
    public void DRIVE()
    {
        var v = VehicleRegistry.ActivePlayerVehicle!;
        bool reverse = SceneObject == button2 || SceneObject != button1 && v.Selector != GearSelector.Reverse;
        if (reverse)
        {
            Sound?.playbacksound();
            v.Select(GearSelector.Reverse);
            Log.Info("playerpref active" + NumberText.Of(cameracount));
            Log.Info("Backgear");
        }
        else
        {
            Sound?.playbacksoundoff();
            Sound?.playGameplaySounds();
            v.Select(GearSelector.Drive);
        }
        driveandreverse = reverse;
    }

    /// <summary>The lever's position: 0 drive, 1 neutral, 2 reverse, from the scroll bar's value.</summary>
    public static int LeverPosition(float value) => (int)MathF.Ceiling(2f * value);

    /// <summary>The engine's lever moves the gearbox; the game adds its log lines (the rear view follows the gear).</summary>
    public void ChangeGear()
    {
        if (VehicleRegistry.ActivePlayerVehicle is null) return;
        int before = gearDirection;
        OnGearLeverMoved(gearSlider!.Value);
        if (gearDirection == before || gearDirection != (int)GearSelector.Reverse) return;
        Log.Info("playerpref active" + NumberText.Of(cameracount));
        Log.Info("Backgear");
    }

    protected override void OnClicked()
    {
        var v = VehicleRegistry.ActivePlayerVehicle;
        bool left = ButtonType == DashboardButtonType.LeftIndicator, right = ButtonType == DashboardButtonType.RightIndicator;
        if (v is null || !(left || right))
        {
            base.OnClicked();
            return;
        }
        // Indicator states are 2 for left, 1 for right and 0 for off. Clicking the side already on
        // switches it off; clicking the other side switches straight over.
        int state = left ? 2 : 1;
        if (v.IndicatorState == state) v.IndicatorState = 0;
        else
        {
            v.IndicatorState = state;
            Sound?.playleftrightsound();
        }
        Sound?.playleftrightsoundoff();
        Sound?.playGameplaySounds();
    }
}
