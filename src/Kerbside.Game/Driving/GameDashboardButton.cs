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
/// three-position gear lever (<see cref="ChangeGear"/>) with the bus's rear view on reverse, and the
/// indicator sounds.
/// </summary>
public sealed class GameDashboardButton : DashboardButton
{
    public static readonly Color Lit = Color.FromBytes(255, 255, 225, 255), Unlit = Color.FromBytes(255, 255, 225, 50);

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

    private static void Light(SceneObject? button, bool lit) => button!.Get<Image>()!.Color = lit ? Lit : Unlit;

    private static SoundManager? Sound => Unset.Is(SoundManager._SoundManager) ? null : SoundManager._SoundManager;

    public void DRIVE()
    {
        var v = VehicleRegistry.ActivePlayerVehicle!;
        if (!driveandreverse)
        {
            Sound?.playbacksound();
            Light(button2, true);
            Light(button1, false);
            v.SemiAutomatic = true;
            v.StartGearChange(-1);
            v.Neutral = false;
            ShowRear();
            driveandreverse = true;
            Log.Info("Backgear");
            return;
        }
        Sound?.playbacksoundoff();
        Sound?.playGameplaySounds();
        Light(button1, true);
        Light(button2, false);
        v.SemiAutomatic = true;
        v.StartGearChange(0);
        v.Neutral = false;
        rearimage!.Active = false;
        driveandreverse = false;
    }

    private void ShowRear()
    {
        Log.Info("playerpref active" + NumberText.Of(cameracount));
        rearcanera[cameracount].Active = true;
        rearimage!.Active = true;
    }

    /// <summary>The lever's position: 0 drive, 1 neutral, 2 reverse, from the scroll bar's value.</summary>
    public static int LeverPosition(float value) => (int)MathF.Ceiling(2f * value);

    public void ChangeGear()
    {
        var v = VehicleRegistry.ActivePlayerVehicle;
        if (v is null) return;
        int position = LeverPosition(gearSlider!.Value);
        if (position == gearDirection) return;
        gearDirection = position;
        v.SemiAutomatic = true;
        switch (position)
        {
            case 2:
                v.StartGearChange(-1);
                v.Neutral = false;
                ShowRear();
                Log.Info("Backgear");
                break;
            case 1:
                v.Neutral = true;
                rearimage!.Active = false;
                break;
            default:
                v.StartGearChange(0);
                v.Neutral = false;
                rearimage!.Active = false;
                break;
        }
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
