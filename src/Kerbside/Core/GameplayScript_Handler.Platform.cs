using Kerbside.Platform.Engine;
using Kerbside.Platform.Preferences;

namespace Kerbside.Core;

// Where the controller reaches the vehicle package, the sound manager, the advertising facade and the wallet.
public sealed partial class GameplayScript_Handler
{
    /// <summary>Installs one control layout and flips <see cref="cancontrolvehicle"/>.</summary>
    public void changeControlSide()
    {
        bool right = cancontrolvehicle;
        var shown = right ? rightcontrols : leftcontrols;
        var hidden = right ? leftcontrols : rightcontrols;
        hidden!.SetActive(false);
        shown!.SetActive(true);
        cancontrolvehicle = !right;
    }

    public void steering() { }

    public void tilt() { }

    public void linkOpener(string linkToOpen) => Log.Info("open " + linkToOpen);

    internal static void SetThirdPerson(SceneObject? drivingCamera) { }

    private static void PlayGameplayMusic(float volume) { }

    private static void ClickSound() { }

    private static void PlayHorn(int slot) { }

    private static void AdLevelPause() { }

    private static void AdLevelComplete() { }

    private static void AdLevelFail() { }

    private void PayReward(int level)
    {
        _ = level;
        totalCoins = Prefs.GetInt("TotalCoinsEarned", 0);
    }
}
