namespace Kerbside.Game.Core;

/// <summary>The preference keys the game saves under, in one place (the names are the saved files' own).</summary>
public static class PrefKeys
{
    public const string TotalCoinsEarned = "TotalCoinsEarned";
    public const string TotalLevelsUnlocked = "TotalLevelsUnlocked";
    public const string SelectedLevel = "SelectedLevel";
    public const string CurrentSelectedPlayer = "currentSelectedPlayer";
    public const string ComingFromGP = "ComingFromGP";
    public const string FirstTimeComing = "FirstTimeComing_1";
    public const string SfxVolume = "SFXVol";
    /// <summary>When the on-screen driving controls show: 0 auto (while the pointer drives), 1 always, 2 never.</summary>
    public const string OnScreenControls = "OnScreenControls";
}
