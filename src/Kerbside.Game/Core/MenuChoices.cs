using Kerbside.Platform;
using Kerbside.Platform.Rendering;

namespace Kerbside.Game.Core;

/// <summary>
/// What the menu scene chose, kept readable after that scene is gone: the driving side, the bus on
/// show and the garage shops' choice arrays. The menu's components fill it; each entry stays null
/// while the piece of the menu that owns it has never existed in this run.
/// </summary>
public static class MenuChoices
{
    /// <summary>The driving side: true = the right-hand layout.</summary>
    [SharedReference] public static bool? ControlSide;

    /// <summary>The bus last on show in the bus selection.</summary>
    [SharedReference] public static int? currentSelected;

    /// <summary>The flag shop's choices (false = chosen for display).</summary>
    [SharedReference] public static bool[]? flagsFunction;

    /// <summary>The decal shop's choices.</summary>
    [SharedReference] public static bool[]? tattoFunction;

    /// <summary>The paint shop's choices.</summary>
    [SharedReference] public static bool[]? colourFunction;

    /// <summary>The paint shop's materials by colour item.</summary>
    [SharedReference] public static Material[]? busmateriall;

    /// <summary>The horn shop's choices.</summary>
    [SharedReference] public static bool[]? hornFunction;

    /// <summary>Whether the menu scene has published anything in this run.</summary>
    public static bool AnyKnown =>
        ControlSide.HasValue || currentSelected.HasValue || flagsFunction != null || tattoFunction != null ||
        colourFunction != null || hornFunction != null;
}
