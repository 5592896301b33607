using Kerbside.Content.Sounds;
using Kerbside.Game.Core;
using Kerbside.Game.Driving;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Audio;
using Kerbside.Tests.Driver;
using Kerbside.Tests.Garage;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Passengers;

/// <summary>The low-fuel chime, its caption and the alert, met as a player meets them: by driving the tank down.</summary>
public class LowFuelWarningTests
{
    [Theory]
    // amount, capacity -> marks reached (15 % and 10 %, counted in whole units as the panels count)
    [InlineData(23.9f, 150f, 0)]
    [InlineData(22.99f, 150f, 1)]
    [InlineData(16f, 150f, 1)]
    [InlineData(15.99f, 150f, 2)]
    [InlineData(0f, 150f, 2)]
    [InlineData(76f, 500f, 0)]
    [InlineData(75.5f, 500f, 1)]
    [InlineData(50.9f, 500f, 2)]
    public void The_marks_are_parts_of_the_tank_in_whole_units(float amount, float capacity, int reached) =>
        Assert.Equal(reached, Fuel.MarksReached(amount, capacity));

    // The mixer keeps its latest starts in a ring: they are counted as they come, frame by frame.
    private sealed class ChimeCount(Listening ear)
    {
        private int read, chimes;

        public int Now
        {
            get
            {
                for (; read < ear.Mixer.StartCount; read++) if (ear.Mixer.StartAt(read).Clip == RoadSounds.LowFuel) chimes++;
                return chimes;
            }
        }
    }

    [Fact]
    public void Driving_the_tank_down_chimes_once_at_each_mark_captions_it_and_again_only_after_a_refill()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PlayerOptions.Captions, 1);
        prefs.SetInt("TotalLevelsUnlocked", 1);
        prefs.SetInt("TotalCoinsEarned", 5000);
        using var t = RoadRuleTests.Level(2, 0, prefs);
        var ear = new Listening(t);
        var chimes = new ChimeCount(ear);
        var g = GameplayScript_Handler.gsh!;
        ear.Frames(30);
        var driver = new HandsDriver(t.Engine, 3);
        var tank = g.cars[0].Get<VehicleController>()!;
        var alert = t.Engine.Objects.Single(o => o.Name == "FuelAlert");
        Captions? board;
        // Level 2 starts low, with 28 units of 150; a little lower, the marks come well before its end.
        tank.FuelAmount = 24.5f;
        // Drives on until the chime has started this many times in all, or the seconds run out.
        bool Heard(int count, float seconds)
        {
            for (int i = 0; i < seconds * 60; i++)
            {
                if (chimes.Now >= count) return true;
                driver.Frame();
                ear.Frames(1);
            }
            return chimes.Now >= count;
        }

        Assert.Equal(0, chimes.Now);
        Assert.True(Heard(1, 120), $"no chime while the tank drained to {tank.FuelAmount:0.0}");
        Assert.InRange((int)tank.FuelAmount, 16, 22);
        ear.Frames(1);
        board = t.Engine.FindComponent<Captions>();
        Assert.Contains("[Low fuel]", board!.Shown);
        Assert.True(alert.IsLive, "the fuel alert is not on screen");
        Assert.False(Clicks.IsShown("LowFuelPanel"));

        Assert.True(Heard(2, 120), $"no second chime while the tank drained to {tank.FuelAmount:0.0}");
        Assert.Equal(15, (int)tank.FuelAmount);
        // The game's own low-fuel panel comes with it, in the same frame.
        Assert.True(Scene.FirstNamed("Fuel Consumption")!.Get<fuelconsumption>()!.fuelow!.Active);
        ear.Frames(1);
        Assert.Contains("[Low fuel]", board.Shown);
        Assert.True(Clicks.IsShown("LowFuelPanel"));

        // The player buys fuel from the panel and drives on: a full tank does not chime.
        Clicks.Click(t, "Buy fuelButton");
        Clicks.Click(t, "BuyButton");
        Clicks.Click(t, "CloseButton");
        Assert.InRange(tank.FuelAmount, 95f, 100f);
        Assert.False(Heard(3, 12));
        Assert.False(alert.IsLive);

        // A long drive later the tank is low again.
        tank.FuelAmount = 23.5f;
        Assert.True(Heard(3, 60), $"no chime after the refill, at {tank.FuelAmount:0.0} units");
        Assert.Equal(3, t.Log.Lines.Count(l => l.Text.StartsWith("fuel warning: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_tank_that_drains_behind_a_finished_level_neither_chimes_nor_stops_the_result()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PlayerOptions.Captions, 1);
        using var t = RoadRuleTests.Level(2, 0, prefs);
        var g = GameplayScript_Handler.gsh!;
        RoadRuleTests.Drive(t, g);
        var ear = new Listening(t);
        var chimes = new ChimeCount(ear);
        var tank = g.cars[0].Get<VehicleController>()!;
        g.levelFail_CompleteStatusEvent(true);
        ear.Frames(2);
        // The engine still idles behind the result; the tank passes both marks.
        tank.FuelAmount = 15.5f;
        ear.Frames(120);
        var fc = Scene.FirstNamed("Fuel Consumption")!.Get<fuelconsumption>()!;
        Assert.False(fc.fuelow!.Active);
        Assert.Equal(0, chimes.Now);
        Assert.NotEqual(0f, Clock.Scale);
    }
}
