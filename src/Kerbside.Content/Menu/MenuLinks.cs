/*
 * Holds the web addresses as constants, which MenuScene copies into fields of the menu and popup
 * controllers while building; changing one here changes what they are given.
 */
namespace Kerbside.Content.Menu;

/// <summary>The addresses the menu's link buttons open (settings of the game, not of the player).</summary>
public static class MenuLinks
{
    public const string Privacy = "https://kerbside.example.org/privacy";
    public const string MoreGames = "https://kerbside.example.org/games";
    /// <summary>
    /// Ends in a slash so that a developer's name can be appended directly.
    /// </summary>
    public const string StoreDeveloperPrefix = "https://kerbside.example.org/developer/";
    public const string GameStore = "https://kerbside.example.org/kerbside";
    public const string PopupPrivacy = "https://kerbside.example.org/privacy/settings";
    public const string PopupMoreGames = "https://kerbside.example.org/games/all";
    public const string RateOther = "https://kerbside.example.org/games/coach-days";
    public const string Transport = "https://kerbside.example.org/games/car-transport";
}
