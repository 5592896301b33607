/*
 * Feeds pad buttons and sticks into the engine's input and checks the focus, the dialogs shown and
 * what the bus does. Press and Stick set a state, run frames and clear it again, so each call is
 * one separate action. Tests in a level first wait for the objective dialog, because until it is
 * accepted the pad works the dialog and not the bus. The same button can mean one thing in a
 * dialog and another while driving, and several checks guard that border.
 */
using Kerbside.Content.Gameplay;
using Kerbside.Game.Core;
using Kerbside.Game.Driving;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Gameplay;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Frontend;

/// <summary>The pad alone works the menus, the dialogs, the results, the pause and the camera, and its buttons can be rebound.</summary>
public class PadTests
{
    /// <summary>
    /// The frame after the release lets the next call count as a new press even for the same
    /// button.
    /// </summary>
    private static void Press(TestEngine t, PadButton b)
    {
        t.Engine.Input.SetPadButton(b, true);
        t.RunFrames(1);
        t.Engine.Input.SetPadButton(b, false);
        t.RunFrames(1);
    }

    /// <summary>
    /// A y of -1 moves the focus up, as from GarageButton to PlayButton. The stick is centred again
    /// so that it doesn't go on steering the focus.
    /// </summary>
    private static void Stick(TestEngine t, float y)
    {
        t.Engine.Input.SetPadAxis(PadAxis.LeftY, y);
        t.RunFrames(2);
        t.Engine.Input.SetPadAxis(PadAxis.LeftY, 0);
        t.RunFrames(2);
    }

    /// <summary>
    /// Needs something to have the focus; with none it throws and the test fails there.
    /// </summary>
    private static string FocusedName(TestEngine t) => ((Component)t.Engine.GetSystem<UiSystem>().Focused!).Name;

    [Fact]
    public void The_pad_alone_reaches_the_level_selection_and_comes_back()
    {
        using var t = MenuJourneyTests.ToMenu(PreferenceStore.InMemory());
        t.RunFrames(2);
        Assert.Equal("PlayButton", FocusedName(t));
        Press(t, PadButton.DpadDown);
        Assert.Equal("GarageButton", FocusedName(t));
        Stick(t, -1f);
        Assert.Equal("PlayButton", FocusedName(t));
        Press(t, PadButton.South);
        Assert.True(ShownWidgets.Shown(t.Engine, "BusSelection"));
        // In the bus selection left and right step through the buses, so the bus number is checked
        // and not the focus.
        Press(t, PadButton.DpadRight);
        Assert.Equal(1, SelectionStoreHandler.ssh!.currentSelected);
        Press(t, PadButton.DpadLeft);
        Assert.Equal(0, SelectionStoreHandler.ssh.currentSelected);
        Press(t, PadButton.East);
        Assert.False(ShownWidgets.Shown(t.Engine, "BusSelection"));
        // Going back returns the focus to the button that opened the screen.
        Assert.Equal("PlayButton", FocusedName(t));
    }

    [Fact]
    public void In_a_level_the_pad_accepts_the_objective_pauses_resumes_without_reversing_and_takes_the_result()
    {
        using var t = TestEngine.WithGameScenes("Gameplay");
        var g = GameplayScript_Handler.gsh!;
        t.RunUntil(() => g.objDialoug!.IsLive, 60 * 10);
        t.RunFrames(2);
        Press(t, PadButton.South);
        Assert.False(g.objDialoug!.Active);
        var bus = VehicleRegistry.ActivePlayerVehicle!;
        // Start pauses (the host turns it into the back event, as Esc).
        t.Engine.NotifyBack();
        // Waits for any full-screen advertisement to end as well, since a card on top takes the
        // input meant for the dialog.
        t.RunUntil(() => g.pauseScreen!.IsLive && t.Engine.GetSystem<Kerbside.Platform.Ads.AdsSystem>().FullScreenShowing == 0, 60 * 8);
        t.RunFrames(2);
        // The gear is read before resuming because East closes the pause here and is also drive /
        // reverse. If the same press reached the bus, the gear would change.
        int gear = bus.Gear;
        Press(t, PadButton.East);
        Assert.False(g.pauseScreen!.Active);
        Assert.Equal(gear, bus.Gear);
        // Driving again, B is drive / reverse.
        Press(t, PadButton.East);
        t.RunSeconds(1);
        var uis = t.Engine.GetSystem<UiSystem>();
        Assert.True(bus.Gear < 0, $"B did not put the bus in reverse while driving (pad works the menus: {uis.MenuOnScreen})");

        g.levelFail_CompleteStatusEvent(true);
        t.RunUntil(() => g.completeScreen!.IsLive && t.Engine.GetSystem<Kerbside.Platform.Ads.AdsSystem>().FullScreenShowing == 0, 60 * 10);
        t.RunFrames(2);
        // Levels count from 0, so the stored value is still 0 here; South on the results moves it
        // to 1, the next level.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.SelectedLevel, 0) + 1);
        Press(t, PadButton.South);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.SelectedLevel, 0));
    }

    [Fact]
    public void Y_changes_the_driving_view_but_not_behind_a_dialog()
    {
        using var t = TestEngine.WithGameScenes("Gameplay");
        var g = GameplayScript_Handler.gsh!;
        t.RunUntil(() => g.objDialoug!.IsLive, 60 * 10);
        var cam = DrivingCamera.Current!;
        var view = cam.View;
        // The objective dialog is still up, so this press must leave the view alone; the same
        // press after accepting must change it.
        Press(t, PadButton.North);
        Assert.Equal(view, cam.View);
        ObjectiveDialog.Accepted(g);
        t.RunFrames(2);
        Press(t, PadButton.North);
        Assert.NotEqual(view, cam.View);
    }

    [Fact]
    public void A_pad_button_is_rebound_on_the_pad_page_and_then_drives()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PrefKeys.FirstTimeComing, 1);
        using (var t = TestEngine.WithGameScenes("Menu", prefs))
        {
            t.RunFrames(5);
            Assert.True(new MenuPanelChoice("pad").Open(MainMenu_Manager.mmsh!));
            t.RunFrames(5);
            var pages = MainMenu_Manager.mmsh!.settingsDialoug!.Get<OptionsPages>()!;
            // The page numbers its pad buttons by the order of DrivePads.Actions, so this index
            // finds the widget, the listening state and the label.
            int handbrake = Array.IndexOf(DrivePads.Actions, DriveAction.Handbrake);
            OptionsPagesTests.ClickOn(t, "PadButton" + handbrake);
            Assert.Equal(handbrake, pages.ListeningPad);
            // B binds while the page listens; it does not close the settings.
            Press(t, PadButton.East);
            Assert.True(MainMenu_Manager.mmsh.settingsDialoug.IsLive);
            Assert.Equal(PadButton.East, DrivePads.Of(DriveAction.Handbrake));
            // East was the button for drive / reverse. Once the handbrake takes it, Reverse is
            // found on South, so one press doesn't work both actions.
            Assert.Equal(PadButton.South, DrivePads.Of(DriveAction.Reverse));
            Assert.Equal("B", pages.PadLabels[handbrake].Text);
        }
        // A new engine on the same store shows that the binding was saved, not just held in
        // memory.
        using var drive = TestEngine.WithGameScenes("Gameplay", prefs);
        var g = GameplayScript_Handler.gsh!;
        drive.RunUntil(() => g.objDialoug!.IsLive, 60 * 10);
        ObjectiveDialog.Accepted(g);
        drive.RunFrames(2);
        // The button is held by hand instead of through Press, because the handbrake is on only
        // while it is down and has to be read in between.
        drive.Engine.Input.SetPadButton(PadButton.East, true);
        drive.RunFrames(3);
        Assert.True(VehicleRegistry.ActivePlayerVehicle!.Handbrake);
        drive.Engine.Input.SetPadButton(PadButton.East, false);
        drive.RunFrames(2);
        Assert.False(VehicleRegistry.ActivePlayerVehicle!.Handbrake);
    }

    [Fact]
    public void Prompts_name_the_pad_buttons_while_the_pad_is_in_use()
    {
        using var t = TestEngine.WithGameScenes("Gameplay");
        var g = GameplayScript_Handler.gsh!;
        t.RunUntil(() => g.objDialoug!.IsLive, 60 * 10);
        var ui = t.Engine.GetSystem<UiSystem>();
        var prompts = new List<(Component Target, string Button)>();
        // Pushing the right stick marks the pad as the device in use without pressing anything,
        // which is what makes the prompts name pad buttons.
        t.Engine.Input.SetPadAxis(PadAxis.RightX, 0.9f);
        t.RunFrames(2);
        t.Engine.Input.SetPadAxis(PadAxis.RightX, 0);
        PadPrompts.Collect(ui, t.Engine.Input, prompts);
        Assert.Contains(prompts, p => p.Button == "A");
        Press(t, PadButton.South);
        t.RunSeconds(1);
        // The first drive's hints name the pad's controls.
        var hints = t.Engine.FindComponent<ControlHints>()!;
        t.RunUntil(() => hints.State == ControlHints.Stage.Showing, 60 * 5);
        t.RunFrames(1);
        Assert.Equal("Right trigger", hints.Keys[0].Text);
        // One key press hands the prompts back to the keyboard, so the same hint row now has to
        // show the key for accelerating.
        t.Engine.Input.SetKey(Key.W, true);
        t.RunFrames(2);
        Assert.False(t.Engine.Input.PadInUse);
        Assert.Equal(ControlHints.KeysFor(DriveAction.Accelerate), hints.Keys[0].Text);
    }
}
