/*
 * Presses the link buttons of the settings and checks what reaches the operating system and what
 * the player reads. Menu opens the settings with SystemHost.StartProcess replaced by a recorder,
 * so no real browser starts and the test decides whether the start succeeds. SHARE gets the same
 * treatment through SetClipboard, and messages are read from the Toast component. The last test
 * leaves the settings aside and follows a link from the challenges panel to the bus selection.
 */
using System.Diagnostics;
using Kerbside.Content.Menu;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Os;
using Kerbside.Platform.Ui;
using Kerbside.Tests.Harness;
using static Kerbside.Tests.Harness.ShownWidgets;

namespace Kerbside.Tests.Frontend;

/// <summary>The settings' links: the privacy statement in the game's own panel, the addresses from one file, and what a player is told.</summary>
public class LinkTests
{
    /// <summary>
    /// Returns the engine with the list that the recorder fills later, so the list is empty until a
    /// link is pressed. The caller must dispose of the engine.
    /// </summary>
    private static (TestEngine, List<string>) Menu(bool browserStarts)
    {
        var t = MenuJourneyTests.ToMenu();
        var started = new List<string>();
        t.Engine.GetSystem<SystemHost>().StartProcess = info =>
        {
            // The arguments are joined into one string, so an address passed as the sole argument
            // is recorded unchanged; an empty argument list would be recorded as an empty string.
            started.Add(string.Join(" ", info.ArgumentList));
            return browserStarts;
        };
        ShownWidgets.Click(t.Engine, "SettingsButton", "MainMenu");
        t.RunFrames(2);
        return (t, started);
    }

    /// <summary>
    /// Null when no toast is in the scene, which is how a test sees that the player was told
    /// nothing.
    /// </summary>
    private static string? Notice(Engine e) => e.FindComponent<Toast>()?.Text;

    [Fact]
    public void PRIVACY_shows_the_statement_that_ships_with_the_game_and_opens_no_browser()
    {
        var (t, started) = Menu(browserStarts: true);
        using var _ = t;
        var e = t.Engine;
        Kerbside.Tests.Garage.Clicks.Click(t, "PrivacyButton");
        Assert.True(Shown(e, "PrivacyDialog"));
        var text = Text(e, "Statement", "PrivacyDialog");
        Assert.Contains("prefs.json", text);
        Assert.Contains("Nothing leaves the machine", text);
        Assert.Empty(started);
        // Esc closes the statement, not the settings beneath it.
        e.NotifyBack();
        t.RunFrames(2);
        Assert.False(Shown(e, "PrivacyDialog"));
        Assert.True(Shown(e, "SettingsDialog"));
    }

    [Theory]
    [InlineData("MoreGamesButton", "moreGames")]
    [InlineData("RateButton", "gameStore")]
    public void A_link_opens_its_address_from_the_settings_file_or_says_the_browser_did_not_start(string button, string key)
    {
        // Each outcome gets its own engine, disposed of at the end of its pass, so a toast from
        // one cannot show up in the other.
        foreach (bool starts in new[] { true, false })
        {
            var (t, started) = Menu(starts);
            using var _ = t;
            Kerbside.Tests.Garage.Clicks.Click(t, button);
            Assert.Contains(MenuLinks.Address(key), started);
            // Catches a start with no address at all, which the check above would miss if the
            // right address had been recorded too.
            Assert.DoesNotContain(started, a => a.Length == 0);
            if (starts) Assert.Null(Notice(t.Engine));
            else Assert.StartsWith("The browser could not be started", Notice(t.Engine));
        }
    }

    [Fact]
    public void SHARE_copies_the_link_and_says_so()
    {
        var (t, _) = Menu(browserStarts: true);
        using var __ = t;
        var copied = new List<string>();
        t.Engine.GetSystem<SystemHost>().SetClipboard = s =>
        {
            copied.Add(s);
            return true;
        };
        Kerbside.Tests.Garage.Clicks.Click(t, "ShareButton");
        // Compares the whole list, so a second copy or another text would fail as well.
        Assert.Equal([MenuLinks.GameStore], copied);
        Assert.Equal("Link copied", Notice(t.Engine));
    }

    [Fact]
    public void The_vehicle_selection_link_opens_the_bus_selection_panel()
    {
        using var t = MenuJourneyTests.ToMenu();
        var e = t.Engine;
        ShownWidgets.Click(e, "ChallengesButton", "MainMenu");
        var popups = e.Objects.Select(o => o.Get<MainPopups>()).First(p => p != null)!;
        popups.scenecarselection();
        t.RunFrames(2);
        // The link must swap panels within the Menu scene and load no other scene.
        Assert.Equal("Menu", Scenes.ActiveName);
        Assert.True(Shown(e, "SelectButton"));
        Assert.False(Shown(e, "ChallengePanel"));
        Assert.DoesNotContain(t.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
