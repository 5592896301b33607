using Kerbside.Content.Gameplay;
using Kerbside.Platform.Engine;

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
        new SceneObject("Keys").AddComponent<PauseKeys>().PauseButton = g.gpButtons[0];
        t.RunSeconds(3.5f);
        Assert.True(g.objDialoug!.ActiveSelf);
        Press(t, byFocus);
        t.RunSeconds(1.2f);
        Assert.False(g.pauseScreen!.ActiveSelf);

        HudBindings.ObjectiveAccepted(g);
        Press(t, byFocus);
        t.RunSeconds(1.1f);
        Assert.True(g.pauseScreen.ActiveSelf);
        Assert.Equal(0.01f, Time.timeScale);
        t.Engine.NotifyBack();
        Assert.False(g.pauseScreen.ActiveSelf);
        Assert.Equal(1f, Time.timeScale);

        g.levelFail_CompleteStatusEvent(false);
        Press(t, byFocus);
        t.RunSeconds(4);
        Assert.True(g.failedScreen!.ActiveSelf);
        Assert.False(g.pauseScreen.ActiveSelf);
    }

    private static void Press(Harness.TestEngine t, bool byFocus)
    {
        if (byFocus) t.Engine.NotifyFocus(false);
        else t.Engine.NotifyBack();
    }
}
