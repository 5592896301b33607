/*
 * Checks the gear change, the direction of drive and the fuel use of the bus. Gear 0 drives
 * forward, gear -1 reverses, and neutral cuts the drive without altering the gear. Fuel is tested
 * twice: through the DrainedFuel step function alone, and on an idling bus over ten seconds.
 */
using Kerbside.Platform.Vehicle;

namespace Kerbside.Tests.Vehicle;

public sealed class GearboxAndFuelTests
{
    [Theory]
    [InlineData(-1, false, -1)]
    [InlineData(0, false, 1)]
    [InlineData(0, true, 0)]
    [InlineData(-1, true, 0)]
    public void Gear_minus_one_reverses_zero_drives_and_neutral_holds(int gear, bool neutral, int direction)
    {
        using var f = new BusFixture();
        f.Bus.StartGearChange(gear);
        f.Bus.Neutral = neutral;
        f.Test.RunSeconds(1);
        Assert.Equal(gear, f.Bus.Gear);
        var start = f.Bus.Transform.Position;
        f.Bus.Throttle = 1;
        f.Test.RunSeconds(4);
        // Projecting on the forward axis gives a signed distance: 5 m in reverse is -5, and times
        // direction -1 that is 5, which passes the limit of 3.
        float moved = System.Numerics.Vector3.Dot(f.Bus.Transform.Position - start, f.Bus.Transform.Forward);
        if (direction == 0) Assert.InRange(moved, -0.05f, 0.05f);
        else Assert.True(moved * direction > 3f, $"moved {moved:F2} m");
        if (neutral) Assert.True(f.Bus.EngineRpm > 2000f, "the engine revs freely in neutral");
    }

    [Fact]
    public void The_gear_change_routine_interrupts_the_drive_before_it_engages()
    {
        using var f = new BusFixture();
        f.Bus.StartGearChange(-1);
        Assert.True(f.Bus.ChangingGear);
        Assert.Equal(0, f.Bus.Gear);
        f.Test.RunSeconds(f.Bus.GearShiftTime + 0.1f);
        Assert.False(f.Bus.ChangingGear);
        Assert.Equal(-1, f.Bus.Gear);
    }

    /// <summary>
    /// 2000 rpm / 10000 is 0.2 a second at rate 1. At rate 3 for 2 seconds that is 1.2, so 50
    /// becomes 48.8. The result stops at 0, and 200 is cut to the capacity of 150 even at 0 rpm.
    /// </summary>
    [Theory]
    [InlineData(100f, 150f, 2000f, 1f, 1f, 99.8f)]
    [InlineData(50f, 150f, 2000f, 3f, 2f, 48.8f)]
    [InlineData(0.1f, 150f, 2000f, 1f, 1f, 0f)]
    [InlineData(200f, 150f, 0f, 1f, 1f, 150f)]
    [InlineData(10f, 150f, 0f, 1f, 1f, 10f)]
    public void The_tank_drains_rpm_over_10000_times_rate_per_second_within_its_capacity(float amount, float capacity, float rpm, float rate, float seconds, float expected)
    {
        float left = amount;
        // Adding 0.5 rounds the step count, since a quotient just under 50 would otherwise be cut
        // to 49.
        for (int i = 0; i < (int)(seconds / 0.02f + 0.5f); i++) left = VehicleController.DrainedFuel(left, capacity, rpm, rate, 0.02f);
        Assert.Equal(expected, left, 3);
    }

    [Theory]
    [InlineData(true, 0.7f)]
    [InlineData(false, 0f)]
    public void An_idling_bus_drains_its_tank_only_while_consumption_is_on(bool on, float expected)
    {
        using var f = new BusFixture();
        f.Bus.FuelTankCapacity = 150;
        f.Bus.FuelAmount = 140;
        f.Bus.FuelConsumption = on;
        f.Test.RunSeconds(10);
        Assert.Equal(expected, 140f - f.Bus.FuelAmount, 2);
    }
}
