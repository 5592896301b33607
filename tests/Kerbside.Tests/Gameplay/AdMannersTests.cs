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

    /// <summary>Pauses (by Esc or by losing the focus) and counts the cards seen until the pause menu shows.</summary>
    private static int PauseAndCountCards(Harness.TestEngine t, GameplayScript_Handler g, AdsSystem ads, bool byFocus)
    {
        int cards = 0;
        bool was = false;
        if (byFocus) t.Engine.NotifyFocus(false);
        else t.Engine.NotifyBack();
        for (int i = 0; i < 90; i++)
        {
            t.RunFrames(1);
            bool showing = ads.FullScreenShowing > 0;
            if (showing && !was) cards++;
            was = showing;
        }
        Assert.True(g.pauseScreen!.Active);
        Assert.True(g.loadingadspanel is { Active: false });
        return cards;
    }

    private static void CloseCardsAndResume(Harness.TestEngine t, GameplayScript_Handler g, AdsSystem ads)
    {
        t.RunSeconds(6);
        Assert.Equal(0, ads.FullScreenShowing);
        g.resumeGameplay();
    }

    [Fact]
    public void Pausing_twice_within_three_minutes_shows_the_card_once_and_again_after_them()
    {
        var (t, g, ads) = Driving();
        using var _ = t;
        Assert.Equal(1, PauseAndCountCards(t, g, ads, byFocus: false));
        CloseCardsAndResume(t, g, ads);
        t.RunSeconds(60);
        Assert.Equal(0, PauseAndCountCards(t, g, ads, byFocus: false));
        CloseCardsAndResume(t, g, ads);
        t.RunSeconds(ads.CardInterval);
        Assert.Equal(1, PauseAndCountCards(t, g, ads, byFocus: false));
    }

    [Fact]
    public void A_pause_from_a_lost_focus_shows_no_card_and_does_not_use_up_the_next()
    {
        var (t, g, ads) = Driving();
        using var _ = t;
        Assert.Equal(0, PauseAndCountCards(t, g, ads, byFocus: true));
        g.resumeGameplay();
        t.RunSeconds(5);
        Assert.Equal(1, PauseAndCountCards(t, g, ads, byFocus: false));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void A_key_closes_the_card_after_its_first_second_and_the_pause_menu_stays(Key key)
    {
        var (t, g, ads) = Driving();
        using var _ = t;
        t.Engine.NotifyBack();
        t.RunUntil(() => ads.FullScreenShowing > 0, 120);
        Press(t, key);
        Assert.Equal(1, ads.FullScreenShowing);
        t.RunSeconds(1.1f);
        Press(t, key);
        Assert.Equal(0, ads.FullScreenShowing);
        Assert.True(g.pauseScreen!.Active);
        Assert.Equal(0.01f, Clock.Scale);
        // The next Esc is the pause menu's again: it resumes.
        t.Engine.NotifyBack();
        Assert.False(g.pauseScreen.Active);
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
