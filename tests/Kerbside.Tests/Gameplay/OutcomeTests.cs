/*
 * Tests what follows when a level ends, pauses, restarts or moves on to the next. Each test starts
 * a gameplay scene through GameplayFixture, calls the controller's methods directly and advances
 * time by frames or seconds. It then reads screens, stored preferences, the clock scale and the
 * engine's result. GameplayFixture.Gsh gives the current controller, so tests that change the
 * scene keep the old one in a variable and read Gsh again afterwards.
 */
using Kerbside.Platform;
using Kerbside.Platform.Preferences;

namespace Kerbside.Tests.Gameplay;

public class OutcomeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_screen_shows_after_two_seconds_and_one_second_of_advertisement_panel(bool completed)
    {
        using var t = GameplayFixture.Start();
        var g = GameplayFixture.Gsh;
        t.RunSeconds(4);
        // Brings the driving buttons up first, so that finding one inactive after the report says
        // something about the report.
        g.showButtons();
        g.levelFail_CompleteStatusEvent(completed);
        Assert.False(g.gpButtons[0].Active);
        Assert.False(g.map!.Active);
        var screen = completed ? g.completeScreen! : g.failedScreen!;
        // At 60 frames a second the panel is due at frame 120 and the screen at 180. The checks
        // fall just either side: panel off at 118 and on at 121, screen off at 177 and on at 181.
        t.RunFrames(118);
        Assert.False(g.loadingadspanel!.Active);
        t.RunFrames(3);
        Assert.True(g.loadingadspanel.Active);
        t.RunFrames(56);
        Assert.False(screen.Active);
        t.RunFrames(4);
        Assert.True(screen.Active);
        Assert.False(g.loadingadspanel.Active);
        // A completed level leaves game time running at full speed, while a failed one slows it to
        // a hundredth rather than stopping it.
        Assert.Equal(completed ? 1f : 0.01f, Clock.Scale);
        Assert.Equal(completed ? 0 : 3, t.Engine.Result!.ExitCode);
    }

    // Five levels: the played level, the unlocked level before and after, the balance before and after (rewards 150, 200, 250, ...).
    [Theory]
    [InlineData(2, 2, 3, 0, 250)]
    [InlineData(1, 3, 3, 0, 0)]
    [InlineData(4, 4, 4, 0, 0)]
    [InlineData(0, 0, 1, 0, 150)]
    [InlineData(2, 2, 3, 2_147_483_600, int.MaxValue)]
    public void Only_the_newest_level_unlocks_the_next_and_pays_its_reward(int level, int unlocked, int after, int balance, int coins)
    {
        // Level 2 pays 150 + 2 * 50 = 250 when it is also the newest unlocked. Replaying level 1
        // with 3 unlocked pays nothing, and neither does the last level, 4. In the final row
        // 2,147,483,600 + 250 would pass int.MaxValue, so the balance stops there instead of
        // wrapping to a negative number.
        using var t = GameplayFixture.Start(level, unlocked: unlocked, prefs: p => p.SetInt("TotalCoinsEarned", balance));
        var g = GameplayFixture.Gsh;
        g.levelFail_CompleteStatusEvent(true);
        // Just past the three seconds after which the complete screen appears.
        t.RunSeconds(3.2f);
        Assert.True(g.completeScreen!.Active);
        Assert.Equal(after, Prefs.GetInt("TotalLevelsUnlocked"));
        Assert.Equal(coins, Prefs.GetInt("TotalCoinsEarned"));
        Assert.Equal(coins, g.totalCoins);
        Assert.Equal($"outcome: complete level {level + 1} coins {coins}", t.Engine.Result!.Line);
    }

    // stored unlocked level, what it becomes (five levels: 0 to 4)
    [Theory]
    [InlineData(99999, 4)]
    [InlineData(-3, 0)]
    [InlineData(int.MinValue, 0)]
    public void A_stored_unlocked_level_out_of_range_is_clamped_with_one_warning(int stored, int kept)
    {
        using var t = GameplayFixture.Start(unlocked: stored);
        t.RunFrames(30);
        Assert.Equal(kept, Prefs.GetInt("TotalLevelsUnlocked"));
        Assert.Equal(kept, GameplayFixture.Gsh.unlockedLevel);
        // Single fails on none as well as on two, so the correction must be reported, but not
        // repeated in the frames that follow.
        Assert.Single(t.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("unlocked level"));
    }

    [Theory]
    [InlineData(1, 2, 1)]
    [InlineData(4, 4, 1)]
    public void Next_loads_the_following_level_or_goes_home_after_the_last(int level, int expectLevel, int expectScene)
    {
        using var t = GameplayFixture.Start(level, unlocked: 4);
        GameplayFixture.Gsh.next();
        t.RunFrames(3);
        // Level 4 is the last, so next leads to scene 1 and the stored selection stays at 4
        // instead of pointing past the end.
        if (level == 4)
        {
            Assert.Equal(expectScene, Scenes.ActiveIndex);
            Assert.Equal(4, Prefs.GetInt("SelectedLevel"));
            return;
        }
        Assert.Equal(2, Scenes.ActiveIndex);
        Assert.Equal(expectLevel, Prefs.GetInt("SelectedLevel"));
        // The caption counts from 1, so stored level 2 reads as 3.
        Assert.Equal("level # 3", GameplayFixture.Gsh.levelnogame!.Text);
    }

    [Fact]
    public void The_next_level_is_built_behind_the_complete_screen_and_shown_in_the_frame_next_is_pressed()
    {
        using var t = GameplayFixture.Start(1, unlocked: 4);
        var g = GameplayFixture.Gsh;
        g.levelFail_CompleteStatusEvent(true);
        t.RunSeconds(3.2f);
        Assert.True(g.completeScreen!.Active);
        // Gives the next level time to be prepared. The old controller must still be the
        // registered one afterwards, because the player is still looking at its screen.
        t.RunSeconds(2);
        Assert.Same(g, GameplayFixture.Gsh);
        g.next();
        // A second press before the scene changes must not skip a level.
        g.next();
        t.RunFrames(1);
        Assert.True(g.IsDestroyed);
        t.RunFrames(2);
        Assert.Equal(2, Scenes.ActiveIndex);
        Assert.Equal(2, Prefs.GetInt("SelectedLevel"));
        Assert.Equal("level # 3", GameplayFixture.Gsh.levelnogame!.Text);
    }

    [Fact]
    public void Pause_shows_at_once_with_game_time_stopped_and_resume_restores()
    {
        using var t = GameplayFixture.Start();
        var g = GameplayFixture.Gsh;
        g.pauseGameDialoug();
        Assert.True(g.pauseScreen!.Active);
        Assert.False(g.loadingadspanel!.Active);
        Assert.False(g.map!.Active);
        Assert.Equal(0f, Clock.Scale);
        float before = Clock.Now;
        t.RunFrames(120);
        // Frames go on running but game time doesn't move at scale 0, so the two readings must be
        // exactly equal.
        Assert.Equal(before, Clock.Now);
        Assert.True(g.pauseScreen.Active);
        g.resumeGameplay();
        Assert.False(g.pauseScreen.Active);
        Assert.True(g.map.Active);
        Assert.Equal(1f, Clock.Scale);
    }

    [Fact]
    public void Restart_reads_0_percent_at_once_and_builds_a_new_controller()
    {
        using var t = GameplayFixture.Start();
        var old = GameplayFixture.Gsh;
        // Emptied beforehand, so the 0% checked next can only have been written by restartGame
        // itself, before any frame runs.
        old.loading_Text!.Text = "";
        old.restartGame();
        Assert.Equal("0%", old.loading_Text.Text);
        Assert.True(old.loadingScreen!.Active);
        // The old controller goes some frames after the call, so the wait is bounded at 30; one
        // more frame lets its successor take over Gsh.
        t.RunUntil(() => old.IsDestroyed, 30);
        t.RunFrames(1);
        Assert.NotSame(old, GameplayFixture.Gsh);
        Assert.False(GameplayFixture.Gsh.IsDestroyed);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_first_report_decides_and_later_ones_are_logged_and_ignored(bool first, bool second)
    {
        using var t = GameplayFixture.Start();
        var g = GameplayFixture.Gsh;
        g.levelFail_CompleteStatusEvent(first);
        t.RunSeconds(0.5f);
        // Starts the outcome routine directly, half a second into the first one and well before
        // its screen is due. In the (false, true) row the late success must not rescue the level:
        // the failed screen shows and the exit code stays 3.
        g.StartRoutine(g.levelFail_CompleteStatus(second));
        t.RunSeconds(5);
        Assert.Equal(first, g.completeScreen!.Active);
        Assert.Equal(!first, g.failedScreen!.Active);
        Assert.Single(t.Log.Lines, l => l.Text.StartsWith("level outcome already decided", StringComparison.Ordinal));
        Assert.Equal(first ? 0 : 3, t.Engine.Result!.ExitCode);
    }
}
