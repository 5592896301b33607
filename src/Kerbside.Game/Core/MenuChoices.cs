using Kerbside.Platform;

namespace Kerbside.Game.Core;

/// <summary>
/// What the menu scene chose, kept readable after that scene is gone: the driving side, the bus on
/// show (the garage shops publish their own choices). The menu's components fill it; each entry stays null
/// while the piece of the menu that owns it has never existed in this run.
/// </summary>
public static class MenuChoices
{
    /// <summary>The driving side: true = the right-hand layout.</summary>
    [SharedReference] public static bool? ControlSide;

    /// <summary>The bus last on show in the bus selection.</summary>
    [SharedReference] public static int? currentSelected;

    /// <summary>Whether the menu scene has published anything in this run.</summary>
    public static bool AnyKnown =>
        ControlSide.HasValue || currentSelected.HasValue;
}
