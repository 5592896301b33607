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
    public const string SoundOn = "SoundOn";
    public const string MusicOn = "musicOn";
    public const string Controls = "controls";
    public const string DriverName = "name";
    /// <summary>Followed by the bus index: 1 = the bus is owned.</summary>
    public const string UnlockedPlayer = "UnlockedPlayer";
    /// <summary>The music channel's volume, 0 to 1 (the effects have "SFXVol").</summary>
    public const string MusicVolume = "MusicVol";
    /// <summary>The driving side the menu last chose: 1 right, 0 left.</summary>
    public const string ControlSide = "ControlSide";
    /// <summary>Pauses the game when the window loses focus (1, the default) or not (0); the desktop host reads it.</summary>
    public const string PauseOnFocusLoss = "PauseOnFocusLoss";

    /// <summary>1 silences the game while its window is in the background; off (0) by default.</summary>
    public const string MuteOnFocusLoss = "MuteOnFocusLoss";
    /// <summary>Full screen (1) or a window (0); the desktop host reads it at start.</summary>
    public const string Fullscreen = "Fullscreen";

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
    /// <summary>When the on-screen driving controls show: 0 auto (while the pointer drives), 1 always, 2 never.</summary>
    public const string OnScreenControls = "OnScreenControls";
    /// <summary>1 once the first drive's panel of driving keys has been shown and has faded.</summary>
    public const string ControlHintsSeen = "ControlHintsSeen";
}
