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

    [Fact]
    public void The_pause_menu_shows_a_house_line_and_reaches_the_view_settings_whose_sliders_are_kept_and_Esc_goes_back_to_it()
    {
        using var t = Harness.TestEngine.WithGameScenes("Gameplay", Kerbside.Platform.Preferences.PreferenceStore.InMemory(),
            new LaunchOptions { Choices = [new LaunchChoice(1, 0)] });
        var g = GameplayScript_Handler.gsh!;
        t.RunUntil(() => g.objDialoug!.IsLive, 60 * 10);
        Kerbside.Game.Core.ObjectiveDialog.Accepted(g);
        t.RunFrames(2);
        t.Engine.NotifyBack();
        t.RunFrames(1);
        Assert.True(g.pauseScreen!.IsLive);
        // The house network's answer to the pause: a line in the menu, no card in front of it.
        Assert.StartsWith("Kerbside tip: ", Harness.ShownWidgets.Text(t.Engine, "HouseLine", "PauseScreen"));
        Assert.Equal(0, t.Engine.GetSystem<Kerbside.Platform.Ads.AdsSystem>().FullScreenShowing);
        Harness.ShownWidgets.Click(t.Engine, "SettingsButton", "PauseScreen");
        t.RunFrames(1);
        Assert.True(Harness.ShownWidgets.Shown(t.Engine, "PauseSettings"));
        var fov = Harness.ShownWidgets.Find(t.Engine, "FieldOfView", "PauseSettings").Get<Kerbside.Platform.Ui.Slider>()!;
        fov.Value = 96;
        t.RunFrames(1);
        Assert.Equal(96f, t.Engine.Prefs.GetFloat(Kerbside.Platform.Vehicle.DrivingCamera.FieldOfViewPref), 3);
        Assert.Equal("96°", Harness.ShownWidgets.Text(t.Engine, "FieldOfViewValue", "PauseSettings"));
        // The sounds' volume is the same setting the main menu's settings keep.
        Harness.ShownWidgets.Find(t.Engine, "SoundVolume", "PauseSettings").Get<Kerbside.Platform.Ui.Slider>()!.Value = 0.25f;
        t.RunFrames(1);
        Assert.Equal(0.25f, t.Engine.Prefs.GetFloat(PrefKeys.SfxVolume), 3);
        Assert.Equal("25%", Harness.ShownWidgets.Text(t.Engine, "SoundVolumeValue", "PauseSettings"));
        // Esc: back to the menu, still paused; again: back to driving, the new view in use.
        t.Engine.NotifyBack();
        t.RunFrames(1);
        Assert.False(Harness.ShownWidgets.Shown(t.Engine, "PauseSettings"));
        Assert.True(g.pauseScreen.IsLive);
        t.Engine.NotifyBack();
        t.RunFrames(1);
        Assert.False(g.pauseScreen.IsLive);
        Assert.Equal(Kerbside.Platform.Vehicle.DrivingCamera.VerticalFor(96), g.camera!.Get<Kerbside.Platform.Rendering.Camera>()!.FieldOfView, 2);
    }

    private static void Press(Harness.TestEngine t, bool byFocus)
    {
        if (byFocus) t.Engine.NotifyFocus(false);
        else t.Engine.NotifyBack();
    }
}
