/*
 * Checks that dashboard buttons and the gear lever change the state of the player bus, and that
 * the static display reference keeps the first display. The buttons are made as bare scene objects
 * and are not handed a bus, so these tests also depend on a button finding it. Each test builds a
 * ControlsFixture first, then acts, and runs simulated time where the effect takes a while.
 */
using Kerbside.Platform;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Tests.Vehicle;

public sealed class DashboardTests
{
    private static DashboardButton Button(DashboardButtonType type)
    {
        var b = new SceneObject(type.ToString()).Add<DashboardButton>();
        b.ButtonType = type;
        return b;
    }

    /// <summary>
    /// State 0 is off, 1 right, 2 left and 3 hazard. A button pressed in its own state returns to
    /// 0; in another state it takes over, so right pressed in state 2 gives 1.
    /// </summary>
    [Theory]
    [InlineData(DashboardButtonType.LeftIndicator, 0, 2)]
    [InlineData(DashboardButtonType.LeftIndicator, 2, 0)]
    [InlineData(DashboardButtonType.RightIndicator, 2, 1)]
    [InlineData(DashboardButtonType.RightIndicator, 1, 0)]
    [InlineData(DashboardButtonType.HazardLights, 1, 3)]
    [InlineData(DashboardButtonType.HazardLights, 3, 0)]
    public void Indicator_buttons_switch_the_indicator_state(DashboardButtonType type, int before, int after)
    {
        using var f = new ControlsFixture();
        f.Bus.IndicatorState = before;
        Button(type).Click();
        Assert.Equal(after, f.Bus.IndicatorState);
    }

    [Fact]
    public void Engine_start_headlights_and_neutral_buttons_toggle()
    {
        using var f = new ControlsFixture();
        Button(DashboardButtonType.Start).Click();
        Button(DashboardButtonType.Headlights).Click();
        Button(DashboardButtonType.Neutral).Click();
        // The click on Start switched a running engine off, and the rpm needs time to fall to
        // exactly 0.
        f.Test.RunSeconds(2);
        Assert.Equal((false, true, true, 0f), (f.Bus.EngineRunning, f.Bus.Headlights, f.Bus.Neutral, f.Bus.EngineRpm));
    }

    [Theory]
    [InlineData(0.9f, 2, -1, false)]
    [InlineData(0.4f, 1, 0, true)]
    [InlineData(0f, 0, 0, false)]
    public void The_gear_lever_selects_drive_neutral_or_reverse(float value, int position, int gear, bool neutral)
    {
        using var f = new ControlsFixture();
        var lever = Button(DashboardButtonType.Gear);
        // -1 equals none of the positions 0, 1 and 2, so every row counts as a move, even the one
        // to position 0.
        lever.gearDirection = -1;
        lever.OnGearLeverMoved(value);
        f.Test.RunSeconds(1);
        Assert.Equal((position, gear, neutral, true), (lever.gearDirection, f.Bus.Gear, f.Bus.Neutral, f.Bus.SemiAutomatic));
    }

    [Fact]
    public void The_gear_lever_button_takes_the_scroll_bar_on_its_object()
    {
        using var f = new ControlsFixture();
        var o = new SceneObject("Lever");
        var bar = o.Add<Kerbside.Platform.Ui.Scrollbar>();
        var lever = o.Add<DashboardButton>();
        lever.ButtonType = DashboardButtonType.Gear;
        f.Test.RunFrames(1);
        Assert.Same(bar, lever.gearSlider);
        bar.Value = 1f;
        f.Test.RunSeconds(1);
        Assert.Equal((2, -1), (lever.gearDirection, f.Bus.Gear));
    }

    [Fact]
    public void Moving_the_lever_within_one_position_does_nothing()
    {
        using var f = new ControlsFixture();
        var lever = Button(DashboardButtonType.Gear);
        lever.OnGearLeverMoved(0.3f);
        // 0.3 and 0.45 both lie in the neutral position. Clearing the flag by hand exposes a
        // repeated action, which would set it again.
        f.Bus.Neutral = false;
        lever.OnGearLeverMoved(0.45f);
        Assert.False(f.Bus.Neutral);
    }

    [Fact]
    public void The_first_display_to_start_registers_as_vorel()
    {
        using var f = new ControlsFixture();
        // The fixture's own display has already started during its two frames, so this one comes
        // second.
        var second = new SceneObject("Second").Add<DashboardDisplay>();
        f.Test.RunFrames(1);
        Assert.Same(f.Dashboard, DashboardDisplay.vorel);
        Assert.NotSame(second, DashboardDisplay.vorel);
    }
}
