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

    [Fact]
    public void By_keys_alone_the_pause_menu_reaches_the_driving_keys_and_the_menus_video_page_and_Esc_steps_back_out()
    {
        using var t = Harness.TestEngine.WithGameScenes("Gameplay", Kerbside.Platform.Preferences.PreferenceStore.InMemory(),
            new LaunchOptions { Choices = [new LaunchChoice(1, 0)] });
        var g = GameplayScript_Handler.gsh!;
        var e = t.Engine;
        var ui = e.GetSystem<Kerbside.Platform.Ui.UiSystem>();
        t.RunUntil(() => g.objDialoug!.IsLive, 60 * 10);
        Kerbside.Game.Core.ObjectiveDialog.Accepted(g);
        t.RunFrames(2);
        Key(t, Kerbside.Platform.Input.Key.Escape);
        Assert.True(g.pauseScreen!.IsLive);
        TabTo(t, Harness.ShownWidgets.Find(e, "SettingsButton", "PauseScreen"));
        Key(t, Kerbside.Platform.Input.Key.Enter);
        Assert.True(Harness.ShownWidgets.Shown(e, "PauseSettings"));

        // A driving key: Enter waits for a key, Esc keeps the old one (still on the settings), then J takes it.
        var accelerate = Harness.ShownWidgets.Find(e, "Key0", "PauseSettings");
        TabTo(t, accelerate);
        Key(t, Kerbside.Platform.Input.Key.Enter);
        Assert.Equal("Press a key", Harness.ShownWidgets.Text(e, "Key0", "PauseSettings"));
        Key(t, Kerbside.Platform.Input.Key.Escape);
        Assert.True(Harness.ShownWidgets.Shown(e, "PauseSettings"));
        Assert.Equal("W", Harness.ShownWidgets.Text(e, "Key0", "PauseSettings"));
        Key(t, Kerbside.Platform.Input.Key.Enter);
        Key(t, Kerbside.Platform.Input.Key.J);
        Assert.Equal(Kerbside.Platform.Input.Key.J, Kerbside.Platform.Vehicle.DriveKeys.Of(Kerbside.Platform.Vehicle.DriveAction.Accelerate));
        Assert.Equal("J", Harness.ShownWidgets.Text(e, "Key0", "PauseSettings"));

        // The main menu's own video page, by its tab; a choice there is stored as the menu stores it.
        TabTo(t, Harness.ShownWidgets.Find(e, "TabVIDEO", "PauseSettings"));
        Key(t, Kerbside.Platform.Input.Key.Enter);
        Assert.True(Harness.ShownWidgets.Shown(e, "VideoPage", "PauseSettings"));
        TabTo(t, Harness.ShownWidgets.Find(e, "QualityLow", "PauseSettings"));
        Key(t, Kerbside.Platform.Input.Key.Enter);
        Assert.Equal(0, e.Prefs.GetInt(Kerbside.Platform.Preferences.PlayerOptions.Quality, -1));
        // The pad's page too, by a click this time.
        Harness.ShownWidgets.Click(e, "TabPAD", "PauseSettings");
        t.RunFrames(1);
        Assert.True(Harness.ShownWidgets.Shown(e, "PadPage", "PauseSettings"));

        // Esc: back to PAUSED, game time still stopped; the pad's B: back to driving with the new key.
        Key(t, Kerbside.Platform.Input.Key.Escape);
        Assert.False(Harness.ShownWidgets.Shown(e, "PauseSettings"));
        Assert.True(g.pauseScreen.IsLive);
        Assert.Equal(0f, Clock.Scale);
        e.Input.SetPadButton(Kerbside.Platform.Input.PadButton.East, true);
        t.RunFrames(2);
        e.Input.SetPadButton(Kerbside.Platform.Input.PadButton.East, false);
        t.RunFrames(2);
        Assert.False(g.pauseScreen.IsLive);
        Assert.Equal(1f, Clock.Scale);
    }

    private static void Key(Harness.TestEngine t, Kerbside.Platform.Input.Key key)
    {
        // Esc reaches the game as the back key, as the host sends it; the others through the input snapshot.
        if (key == Kerbside.Platform.Input.Key.Escape) t.Engine.NotifyBack();
        t.Engine.Input.SetKey(key, true);
        t.RunFrames(2);
        t.Engine.Input.SetKey(key, false);
        t.RunFrames(2);
    }

    private static void TabTo(Harness.TestEngine t, SceneObject target)
    {
        var ui = t.Engine.GetSystem<Kerbside.Platform.Ui.UiSystem>();
        for (int i = 0; i < 80 && ((Component?)ui.Focused)?.SceneObject != target; i++) Key(t, Kerbside.Platform.Input.Key.Tab);
        Assert.Same(target, ((Component?)ui.Focused)?.SceneObject);
    }

    private static void Press(Harness.TestEngine t, bool byFocus)
    {
        if (byFocus) t.Engine.NotifyFocus(false);
        else t.Engine.NotifyBack();
    }
}
