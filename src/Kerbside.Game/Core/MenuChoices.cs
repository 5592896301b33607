using Kerbside.Platform;
using Kerbside.Platform.Rendering;

namespace Kerbside.Game.Core;

/// <summary>
/// The garage shops' choice arrays, kept readable after the menu scene is gone (the driving side and
/// the bus on show are read from the menu's own <c>mmsh</c> and <c>ssh</c>). Each entry stays null
/// while the shop that owns it has never existed in this run.
/// </summary>
public static class MenuChoices
{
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
        Frontend.MainMenu_Manager.mmsh != null || Frontend.SelectionStoreHandler.ssh != null || flagsFunction != null || tattoFunction != null ||
        colourFunction != null || hornFunction != null;
}
