using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Os;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Core;

// Where the controller reaches the vehicle package, the sound manager, the advertising facade and the wallet.
public sealed partial class GameplayScript_Handler
{
    /// <summary>Installs one control layout and flips <see cref="cancontrolvehicle"/>.</summary>
    public void changeControlSide()
    {
        bool right = cancontrolvehicle;
        var shown = right ? rightcontrols : leftcontrols;
        var hidden = right ? leftcontrols : rightcontrols;
        var buttons = right ? rightcontrol : leftcontrol;
        DashboardDisplay.vorel!.ControllerButtons = shown;
        hidden!.Active = false;
        shown!.Active = true;
        MobileButtonRegistry.Install(buttons[0].Get<MobileButton>(), buttons[1].Get<MobileButton>(),
            buttons[2].Get<MobileButton>(), buttons[3].Get<MobileButton>(), buttons[4].Get<SteeringWheel>());
        cancontrolvehicle = !right;
    }

    /// <summary>Tilt mode places the brake by the menu's driving side, read where the menu keeps it.</summary>
    private static void ShareControlSide() => MobileButtonRegistry.ControlSideRight = static () => Frontend.MainMenu_Manager.mmsh?.ControlSide ?? false;

    public void steering() => MobileButtonRegistry.Mode = MobileControllerMode.SteeringWheel;

    /// <summary>Selects the touch-screen buttons (not the tilt mode), as the button has always done.</summary>
    public void tilt() => MobileButtonRegistry.Mode = MobileControllerMode.TouchScreen;

    public void linkOpener(string linkToOpen) => SystemServices.OpenUrl(linkToOpen);

    internal static void SetThirdPerson(SceneObject? drivingCamera)
    {
        var cam = drivingCamera!.Get<DrivingCamera>()!;
        cam.ThirdPersonDistance = 20f;
        cam.ThirdPersonHeight = 4.5f;
    }

    /// <summary>Switches the dashboard display on or off (the vehicle package's display modes).</summary>
    internal static void SetDashboard(SceneObject carrier, bool full) =>
        carrier.Get<DashboardDisplay>()!.DisplayMode = full ? DashboardDisplayMode.Full : DashboardDisplayMode.Off;

    private static SoundManager? Sound => Unset.Is(SoundManager._SoundManager) ? null : SoundManager._SoundManager;

    private static void PlayGameplayMusic(float volume) => Sound?.playGameplaySounds(volume);

    private static void ClickSound() => Sound?.playButtonClickSound();

    private static void PlayHorn(int slot)
    {
        var sound = Sound;
        if (sound is null) return;
        switch (slot)
        {
            case 1: sound.playhorn1(); break;
            case 2: sound.playhorn2(); break;
            case 3: sound.playhorn3(); break;
            case 4: sound.playhorn4(); break;
            default: sound.playhorn5(); break;
        }
    }

    private static void AdLevelPause() => AdsScript.instance!.LevelPause();

    private static void AdLevelComplete() => AdsScript.instance!.LevelComplete();

    private static void AdLevelFail() => AdsScript.instance!.LevelFail();

    private void PayReward(int level)
    {
        var wallet = StoreScriptHandler.storeScript;
        if (Unset.Is(wallet)) return;
        wallet!.AddCoins(wallet.getRewardOfLevel(level));
        totalCoins = wallet.getTotalEarnedCoins();
    }
}
