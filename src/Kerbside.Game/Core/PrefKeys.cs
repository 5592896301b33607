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
    public const string Score = "Score";
    public const string Coins = "Coins";
    public const string Cash = "Cash";

    /// <summary>Prefix of the per-scene completion keys ("level7").</summary>
    public const string LevelDone = "level";
}
