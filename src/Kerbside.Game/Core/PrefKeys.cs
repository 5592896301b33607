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

    // Garage: the item each shop shows on a bus (followed by the bus index; 0 none, else item + 1).
    public const string ChosenFlag = "chosenflag";
    public const string ChosenPaint = "chosenpaint";
    public const string ChosenTyre = "chosentyre";
    public const string ChosenDecal = "chosendecal";
    public const string ChosenHorn = "chosenhorn";

    // Garage: ownership key words of each shop's items 0 to 4 (followed by the bus index; 1 = owned).
    public static readonly string[] FlagItems = ["pakistan", "india", "china", "england", "usa"];
    public static readonly string[] PaintItems = ["green", "yellow", "pink", "blue", "red"];
    public static readonly string[] TyreItems = ["wheel1", "wheel2", "wheel3", "wheel4", "wheel5"];
    public static readonly string[] DecalItems = ["tatto1", "tatto2", "tatto3", "tatto4", "tatto5"];
    public static readonly string[] HornItems = ["horn1", "horn2", "horn3", "horn4", "horn5"];
}
