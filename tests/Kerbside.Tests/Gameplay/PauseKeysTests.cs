using Kerbside.Content.Gameplay;
using Kerbside.Game.Core;
using Kerbside.Platform;

namespace Kerbside.Tests.Gameplay;

public class PauseKeysTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_or_a_lost_focus_pauses_only_while_driving_and_Esc_resumes(bool byFocus)
    {
        using var t = GameplayFixture.Start();
        var g = GameplayFixture.Gsh;
        new SceneObject("Keys").Add<PauseKeys>().PauseButton = g.gpButtons[0];
        t.RunSeconds(3.5f);
        Assert.True(g.objDialoug!.Active);
        Press(t, byFocus);
        t.RunSeconds(1.2f);
        Assert.False(g.pauseScreen!.Active);

        HudBindings.ObjectiveAccepted(g);
        Press(t, byFocus);
        t.RunFrames(1);
        // PAUSED in the frame of the key, game time stopped, and no card in front of it.
        Assert.True(g.pauseScreen.Active);
        Assert.Equal(0f, Clock.Scale);
        t.RunSeconds(1.5f);
        Assert.Equal(0, t.Engine.GetSystem<Kerbside.Platform.Ads.AdsSystem>().FullScreenShowing);
        t.Engine.NotifyBack();
        Assert.False(g.pauseScreen.Active);
        Assert.Equal(1f, Clock.Scale);

        g.levelFail_CompleteStatusEvent(false);
        Press(t, byFocus);
        t.RunSeconds(4);
        Assert.True(g.failedScreen!.Active);
        Assert.False(g.pauseScreen.Active);
    }

    private static void Press(Harness.TestEngine t, bool byFocus)
    {
        if (byFocus) t.Engine.NotifyFocus(false);
        else t.Engine.NotifyBack();
    }
}
