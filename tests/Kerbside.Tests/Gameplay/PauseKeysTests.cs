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

        Kerbside.Game.Core.ObjectiveDialog.Accepted(g);
        Press(t, byFocus);
        t.RunSeconds(1.1f);
        Assert.True(g.pauseScreen.Active);
        // A card over the pause takes Esc for itself (AdMannersTests); once it is gone, Esc is the menu's.
        t.RunUntil(() => t.Engine.GetSystem<Kerbside.Platform.Ads.AdsSystem>().FullScreenShowing == 0, 60 * 6);
        Assert.Equal(0.01f, Clock.Scale);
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
