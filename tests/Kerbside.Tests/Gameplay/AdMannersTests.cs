using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Ads;
using Kerbside.Platform.Input;

namespace Kerbside.Tests.Gameplay;

/// <summary>The house networks on the desktop: a card at most once per three minutes of play, none for a focus pause; the card gives way to the keys.</summary>
public class AdMannersTests
{
    private static (Harness.TestEngine T, GameplayScript_Handler G, AdsSystem Ads) Driving()
    {
        var t = GameplayFixture.Start();
        var g = GameplayFixture.Gsh;
        new SceneObject("Keys").Add<PauseKeys>().PauseButton = g.gpButtons[0];
        t.RunSeconds(3.5f);
        Kerbside.Game.Core.ObjectiveDialog.Accepted(g);
        // Both networks have something loaded by now.
        t.RunSeconds(2);
        return (t, g, t.Engine.GetSystem<AdsSystem>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pause_by_Esc_or_a_lost_focus_shows_PAUSED_at_once_and_never_a_card(bool byFocus)
    {
        var (t, g, ads) = Driving();
        using var _ = t;
        for (int round = 0; round < 2; round++)
        {
            if (byFocus) t.Engine.NotifyFocus(false);
            else t.Engine.NotifyBack();
            t.RunFrames(1);
            Assert.True(g.pauseScreen!.Active);
            Assert.Equal(0f, Clock.Scale);
            for (int i = 0; i < 120; i++)
            {
                t.RunFrames(1);
                Assert.Equal(0, ads.FullScreenShowing);
            }
            g.resumeGameplay();
            t.RunSeconds(ads.CardInterval);
        }
    }

    // The level fails: after the outcome wait and its second, a card may show in front of the failed screen.
    private static void Fail(Harness.TestEngine t, GameplayScript_Handler g)
    {
        g.levelFail_CompleteStatusEvent(false);
        t.RunUntil(() => g.failedScreen!.Active, 60 * 6);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void A_key_closes_the_level_end_card_at_once_and_the_failed_screen_behind_it_stays(Key key)
    {
        var (t, g, ads) = Driving();
        using var _ = t;
        Fail(t, g);
        t.RunFrames(2);
        Assert.Equal(1, ads.FullScreenShowing);
        Press(t, key);
        Assert.Equal(0, ads.FullScreenShowing);
        Assert.True(g.failedScreen!.IsLive, "the key that closed the card also left the failed screen");
        Assert.Equal(2, Scenes.ActiveIndex);
    }

    [Fact]
    public void The_level_end_card_comes_at_most_once_in_three_minutes()
    {
        var (t, g, ads) = Driving();
        using var _ = t;
        Fail(t, g);
        t.RunFrames(2);
        Assert.Equal(1, ads.FullScreenShowing);
        t.RunSeconds(6);
        Assert.Equal(0, ads.FullScreenShowing);
        Assert.True(ads.PlaySeconds < ads.CardInterval);
        g.restartGame();
        t.RunUntil(() => GameplayFixture.Gsh != g, 60 * 10);
        var again = GameplayFixture.Gsh;
        t.RunSeconds(4);
        Kerbside.Game.Core.ObjectiveDialog.Accepted(again);
        Fail(t, again);
        for (int i = 0; i < 120; i++)
        {
            t.RunFrames(1);
            Assert.Equal(0, ads.FullScreenShowing);
        }
    }

    private static void Press(Harness.TestEngine t, Key key)
    {
        // Esc reaches the game as the back key; the others through the input snapshot.
        if (key == Key.Escape) t.Engine.NotifyBack();
        t.Engine.Input.SetKey(key, true);
        t.RunFrames(2);
        t.Engine.Input.SetKey(key, false);
        t.RunFrames(2);
    }
}
