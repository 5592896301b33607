/*
 * Works the settings pages in a running menu and checks that a choice reaches the preference store
 * and is shown again after a restart. Settings starts the menu on a given store and opens the
 * dialog, and ClickOn presses widgets through the pointer, so layout and hit testing take part.
 * Two engines run one after the other on the same store, which is all that carries the choice
 * across.
 */
using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Frontend;

public class OptionsPagesTests
{
    /// <summary>
    /// The caller owns the engine. The dialog is opened through the menu's own panel choice, and
    /// the frames after it let it settle before anything is clicked.
    /// </summary>
    private static TestEngine Settings(PreferenceStore prefs)
    {
        prefs.SetInt(PrefKeys.FirstTimeComing, 1);
        var t = TestEngine.WithGameScenes("Menu", prefs);
        t.RunFrames(5);
        Assert.True(new MenuPanelChoice("settings").Open(MainMenu_Manager.mmsh!));
        t.RunFrames(30);
        return t;
    }

    /// <summary>Presses the mouse on the middle of the shown widget named <paramref name="name"/> and lets go, as a player clicks.</summary>
    internal static void ClickOn(TestEngine t, string name)
    {
        var o = ShownWidgets.Find(t.Engine, name);
        var layout = o.Get<RectLayout>()!;
        // The click point is worked out from the widget's rectangle, so the layout is brought up
        // to date first; otherwise a page just opened could be clicked at an old place.
        t.Engine.GetSystem<UiSystem>().Layout();
        var at = UiSystem.CanvasOf(layout)!.ToPixels(layout.Rect).Center;
        var input = t.Engine.Input;
        input.SetPointerPosition(at);
        t.RunFrames(1);
        input.SetPointerButton(0, true);
        t.RunFrames(6);
        input.SetPointerButton(0, false);
        t.RunFrames(2);
    }

    /// <summary>
    /// Toggle rows expect the opposite of the starting state: VSync and camera shake start on and
    /// store 0, traffic assist and captions start off and store 1.
    /// </summary>
    [Theory]
    // page tab, the button clicked on it, the key it stores, the value stored
    [InlineData("TabVIDEO", "FrameLimit144", PlayerOptions.FrameLimit, 144)]
    [InlineData("TabVIDEO", "FrameLimitNo limit", PlayerOptions.FrameLimit, -1)]
    [InlineData("TabVIDEO", "VSyncToggle", PlayerOptions.VSync, 0)]
    [InlineData("TabVIDEO", "RenderScale70 %", PlayerOptions.RenderScale, 70)]
    [InlineData("TabVIDEO", "QualityLow", PlayerOptions.Quality, 0)]
    [InlineData("TabACCESSIBILITY", "AssistTimerx2 time", PlayerOptions.AssistTimer, 2)]
    [InlineData("TabACCESSIBILITY", "AssistTrafficToggle", PlayerOptions.AssistTraffic, 1)]
    [InlineData("TabACCESSIBILITY", "InterfaceScale150 %", PlayerOptions.InterfaceScale, 150)]
    [InlineData("TabACCESSIBILITY", "CaptionsToggle", PlayerOptions.Captions, 1)]
    [InlineData("TabACCESSIBILITY", "CameraShakeToggle", PlayerOptions.CameraShake, 0)]
    public void A_click_on_a_page_stores_the_choice_and_the_settings_show_it_when_opened_again(string tab, string button, string key, int stored)
    {
        var prefs = PreferenceStore.InMemory();
        using (var t = Settings(prefs))
        {
            ClickOn(t, tab);
            ClickOn(t, button);
            // The fallback is int.MinValue, so a key that was never written fails even in the rows
            // that expect 0.
            Assert.Equal(stored, prefs.GetInt(key, int.MinValue));
        }
        using var again = Settings(prefs);
        var pages = MainMenu_Manager.mmsh!.settingsDialoug!.Get<OptionsPages>()!;
        // The settings open on the General page whatever page was used last, so the tab has to be
        // clicked again.
        Assert.Equal(OptionsPages.General, pages.Page);
        ClickOn(again, tab);
        var shown = ShownWidgets.Find(again.Engine, button);
        // A toggle shows its value by being checked; a button in a row of choices shows it by a
        // Chosen mark inside it.
        if (shown.Get<Toggle>() is { } toggle) Assert.Equal(stored == 1, toggle.Checked);
        else Assert.True(ShownWidgets.Shown(again.Engine, "Chosen", button), $"{button} is not marked as chosen");
    }

    [Fact]
    public void The_keyboard_reaches_the_pages_and_Esc_closes_the_settings()
    {
        var prefs = PreferenceStore.InMemory();
        using var t = Settings(prefs);
        var ui = t.Engine.GetSystem<UiSystem>();
        var pages = MainMenu_Manager.mmsh!.settingsDialoug!.Get<OptionsPages>()!;
        pages.ShowPage(OptionsPages.Video);
        t.RunFrames(1);
        // Showing the Video page still puts the focus on the first tab, not on the tab of the page
        // shown.
        Assert.Equal("TabGENERAL", (ui.Focused as Component)!.SceneObject.Name);
        t.Engine.NotifyBack();
        t.RunFrames(2);
        Assert.False(MainMenu_Manager.mmsh!.settingsDialoug!.IsLive);
    }
}
