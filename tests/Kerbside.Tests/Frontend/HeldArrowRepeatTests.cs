using Kerbside.Game.Core;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Frontend;

/// <summary>A held stick, D-pad or arrow key moves a menu's focus once, then after a pause keeps moving it, as a held key repeats.</summary>
public class HeldArrowRepeatTests
{
    public enum Hand { Stick, Dpad, Key }

    private static void Hold(TestEngine t, Hand hand, bool down, int dx, int dy)
    {
        var input = t.Engine.Input;
        switch (hand)
        {
            case Hand.Stick:
                input.SetPadAxis(PadAxis.LeftX, down ? dx : 0);
                input.SetPadAxis(PadAxis.LeftY, down ? dy : 0);
                break;
            case Hand.Dpad:
                input.SetPadButton(dx > 0 ? PadButton.DpadRight : dy > 0 ? PadButton.DpadDown : PadButton.DpadUp, down);
                break;
            default:
                input.SetKey(dx > 0 ? Key.Right : dy > 0 ? Key.Down : Key.Up, down);
                break;
        }
    }

    // Holds for this many seconds and counts the frames on which the focus moved.
    private static int MovesWhileHeld(TestEngine t, Hand hand, float seconds, int dx, int dy)
    {
        var ui = t.Engine.GetSystem<UiSystem>();
        var focused = ui.Focused;
        Assert.NotNull(focused);
        int moves = 0;
        Hold(t, hand, true, dx, dy);
        for (int frame = 0; frame < (int)MathF.Round(seconds * 60); frame++)
        {
            t.RunFrames(1);
            if (ui.Focused != focused) moves++;
            focused = ui.Focused;
        }
        Hold(t, hand, false, dx, dy);
        t.RunFrames(3);
        Assert.Equal(focused, ui.Focused);
        return moves;
    }

    private static TestEngine Menu(string panel)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("TotalLevelsUnlocked", 9);
        prefs.SetInt(PrefKeys.FirstTimeComing, 1);
        var t = MenuJourneyTests.ToMenu(prefs);
        Assert.True(new MenuPanelChoice(panel).Open(MainMenu_Manager.mmsh!));
        t.RunFrames(10);
        // The pad was the last thing used: a menu opened by it.
        t.Engine.Input.SetPadButton(PadButton.LeftStick, true);
        t.RunFrames(1);
        t.Engine.Input.SetPadButton(PadButton.LeftStick, false);
        t.RunFrames(1);
        return t;
    }

    [Theory]
    // held for -> moves: the press; then one at 0.4 s and one every 0.12 s after it
    [InlineData(Hand.Stick, 0.3f, 1)]
    [InlineData(Hand.Stick, 0.45f, 2)]
    [InlineData(Hand.Stick, 0.95f, 6)]
    [InlineData(Hand.Dpad, 0.3f, 1)]
    [InlineData(Hand.Dpad, 0.95f, 6)]
    [InlineData(Hand.Key, 0.95f, 6)]
    public void Along_the_career_levels_a_held_direction_repeats_after_a_pause(Hand hand, float seconds, int moves)
    {
        using var t = Menu("levels");
        Assert.Equal(moves, MovesWhileHeld(t, hand, seconds, 1, 0));
    }

    [Theory]
    [InlineData(Hand.Stick, 0.3f, 1)]
    [InlineData(Hand.Dpad, 0.6f, 3)]
    public void Up_the_settings_a_held_direction_repeats_after_a_pause(Hand hand, float seconds, int moves)
    {
        // From its Close button at the foot of the page.
        using var t = Menu("settings");
        Assert.Equal(moves, MovesWhileHeld(t, hand, seconds, 0, -1));
    }

    [Fact]
    public void A_quick_push_and_a_second_one_are_two_moves_not_a_repeat()
    {
        using var t = Menu("levels");
        Assert.Equal(1, MovesWhileHeld(t, Hand.Stick, 0.2f, 1, 0));
        Assert.Equal(1, MovesWhileHeld(t, Hand.Stick, 0.2f, 1, 0));
    }
}
