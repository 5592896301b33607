/*
 * Checks the road rules in a running Gameplay scene: speeding, the mine, fuel purchases, the
 * low-fuel panel and the stored counters. Level loads the scene with a chosen level and bus, and
 * only then is the handler read from its static field. Without the autopilot, Drive next clears
 * the opening dialogue. A test then puts the bus or the tank where the rule applies, runs a few
 * frames and reads the outcome from Prefs, the log or the screens. Level and Drive also serve the
 * low-fuel warning tests.
 */
using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Game.Driving;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;
using Kerbside.Tests.Preferences;

namespace Kerbside.Tests.Passengers;

public class RoadRuleTests
{
    /// <summary>
    /// The bus number is also the index into the handler's cars. With the autopilot off, a test has
    /// to move the bus itself.
    /// </summary>
    internal static TestEngine Level(int level, int bus, PreferenceStore prefs, bool autopilot = false) =>
        TestEngine.WithGameScenes("Gameplay", prefs, new LaunchOptions { Choices = [new LaunchChoice(level, bus)], Autopilot = autopilot });

    /// <summary>
    /// Looks only under the selected level and only at objects with a BoxCollider; First throws if
    /// none of them has the name.
    /// </summary>
    internal static SceneObject Named(GameplayScript_Handler g, string name)
    {
        var all = new List<BoxCollider>();
        g.Levels[g.selectedLevel].GetAllInChildren(all);
        return all.First(c => c.Name == name).SceneObject;
    }

    internal static void Drive(TestEngine t, GameplayScript_Handler g)
    {
        // Waits up to 1800 frames, 30 seconds at 60 a second, for the dialogue. It is then hidden
        // directly, without a key press, and two frames let the scripts act on that.
        t.RunUntil(() => g.objDialoug!.Active, 1800);
        g.objDialoug!.Active = false;
        t.RunFrames(2);
    }

    [Theory]
    [InlineData(55f, false)]
    [InlineData(55.1f, true)]
    [InlineData(30f, false)]
    [InlineData(80f, true)]
    public void Only_a_speed_above_55_is_fined(float kmh, bool fined) => Assert.Equal(fined, collectables.IsSpeeding(kmh));

    [Fact]
    public void A_mine_blows_the_bus_up_freezes_and_blackens_it_and_fails_the_level_once()
    {
        using var t = Level(7, 0, PreferenceStore.InMemory());
        var g = GameplayScript_Handler.gsh!;
        Drive(t, g);
        var bus = g.cars[0];
        var mine = Named(g, "Mine");
        // Placing the bus on the mine stands in for driving there; three frames are enough for the
        // contact to be noticed.
        bus.Transform.Position = mine.Transform.Position;
        t.RunFrames(3);
        Assert.Equal(RigidBodyConstraints.FreezeAll, bus.Get<RigidBody>()!.Constraints);
        Assert.NotNull(Scene.FirstNamed("Explosion"));
        Assert.Equal("scorched", bus.Transform.DescendantNamed("Body")!.SceneObject.Get<Kerbside.Platform.Rendering.MeshView>()!.Materials[0].Name);
        // The explosion must be gone and the outcome settled just past 2 seconds; the failed
        // screen is looked for only after 4 more.
        t.RunSeconds(2.1f);
        Assert.Null(Scene.FirstNamed("Explosion"));
        Assert.True(g.OutcomeDecided);
        t.RunSeconds(4);
        Assert.True(g.failedScreen!.Active);
        Assert.Equal(FailReasons.Mine, g.failReasonText!.Text);
        Assert.Equal("outcome: failed level 7", t.Engine.Result!.Line);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1000, false)]
    public void At_one_unit_left_the_level_fails_unless_the_wallet_buys_fuel(int wallet, bool fails)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("TotalCoinsEarned", wallet);
        using var t = Level(1, 0, prefs, autopilot: true);
        var g = GameplayScript_Handler.gsh!;
        t.RunUntil(() => g.cars[0].IsLive && g.primaryObjectives, 900);
        var tank = g.cars[0].Get<VehicleController>()!;
        // 1.9 counts as one whole unit, which is where the level is lost or the tank refilled.
        tank.FuelAmount = 1.9f;
        t.RunSeconds(3.5f);
        Assert.True(fails == g.OutcomeDecided, string.Join("\n", t.Log.Lines.Select(l => l.Text).TakeLast(25)));
        if (fails)
        {
            Assert.Contains(t.Log.Lines, l => l.Text == "fuel ran out");
            Assert.Equal(0, Prefs.GetInt("TotalCoinsEarned"));
            Assert.Equal(FailReasons.OutOfFuel, g.failReason);
            return;
        }
        // Filled to the top; the bus has driven on since (out of the depot's wide turn at speed).
        Assert.InRange(tank.FuelAmount, 99f, 100f);
        // A unit costs one coin and the price counts whole units: 100 - (int)1.9 = 99, so 901 of
        // the 1000 coins remain.
        Assert.Equal(1000 - 99, Prefs.GetInt("TotalCoinsEarned"));
        Assert.False(g.cars[0].Get<RigidBody>()!.IsKinematic);
    }

    /// <summary>
    /// At 85.9 units the price is 100 - 85 = 15: a wallet of 10 is refused, and one of 200 keeps
    /// 185. At 86 units nothing is bought, although 200 coins would cover the price of 14.
    /// </summary>
    [Theory]
    [InlineData(10, 85.9f, false, 10)]
    [InlineData(200, 85.9f, true, 185)]
    [InlineData(200, 86f, false, 200)]
    public void A_purchase_the_wallet_does_not_cover_changes_nothing_and_shows_the_message(int wallet, float fuel, bool bought, int left)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("TotalCoinsEarned", wallet);
        using var t = Level(1, 0, prefs);
        var g = GameplayScript_Handler.gsh!;
        Drive(t, g);
        var tank = g.cars[0].Get<VehicleController>()!;
        var fc = Scene.FirstNamed("Fuel Consumption")!.Get<fuelconsumption>()!;
        // Consumption is off so that the amount stays exactly as set, which the equality check on
        // the tank below depends on.
        tank.FuelConsumption = false;
        tank.FuelAmount = fuel;
        t.RunFrames(1);
        Assert.Equal((100 - (int)fuel) + "$", fc.fuelcosttext!.Text);
        fc.buyProduct();
        Assert.Equal(left, Prefs.GetInt("TotalCoinsEarned"));
        Assert.Equal(bought ? 100f : fuel, tank.FuelAmount);
        // The 50 only tells the wallet of 10 from the two of 200; it is not a price. The refusal
        // at 86 units must come without the message.
        Assert.Equal(wallet < 50, fc.notEnoughCoins!.Active);
    }

    [Fact]
    public void The_low_fuel_panel_stops_play_at_15_units()
    {
        using var t = Level(1, 0, PreferenceStore.InMemory());
        var g = GameplayScript_Handler.gsh!;
        Drive(t, g);
        var tank = g.cars[0].Get<VehicleController>()!;
        var fc = Scene.FirstNamed("Fuel Consumption")!.Get<fuelconsumption>()!;
        // 15.9 counts as 15 whole units, so the panel opens although the tank holds more than 15.
        tank.FuelAmount = 15.9f;
        t.RunFrames(1);
        Assert.True(fc.fuelow!.Active);
        Assert.Equal(0f, Clock.Scale);
        Assert.False(tank.FuelConsumption);
        // Closing the panel has to undo all three effects: the stopped clock, the halted
        // consumption and the panel itself.
        fc.bufuelpanel();
        Assert.Equal(1f, Clock.Scale);
        Assert.True(tank.FuelConsumption && !fc.fuelow.Active);
    }

    [Fact]
    public void Entering_a_speed_zone_too_fast_fines_100_and_shows_the_pop_up_for_a_second()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("Score", 50);
        using var t = Level(2, 1, prefs);
        var c = SpeedIntoTheZone(t);
        // 50 - 100 = -50: the fine is taken in full, and the score may go below zero.
        Assert.Equal(-50, Prefs.GetInt("Score"));
        Assert.Equal("Fined", c.speedtext!.Text);
        Assert.Contains(t.Log.Lines, l => l.Text == "Speed limit exceed");
        // The counter on screen is read one frame after the stored score changes, to give it time
        // to redraw.
        t.RunFrames(1);
        Assert.Equal("-50", c.scoretext!.Text);
        t.RunSeconds(1.05f);
        Assert.False(c.speed!.Active);
    }

    /// <summary>Bus 1 of a started level, sent at 72 km/h into its speed zone with nothing else on the way; returns when the fine shows.</summary>
    internal static collectables SpeedIntoTheZone(TestEngine t)
    {
        var g = GameplayScript_Handler.gsh!;
        Drive(t, g);
        var bus = g.cars[1];
        var zone = Named(g, "Speed Zone");
        var c = bus.Get<collectables>()!;
        // Only the zone on the way: the pickups are taken off the road.
        var pickups = new List<BoxCollider>();
        // A coin picked up on the way would add to Score and spoil the exact sum that the fine is
        // checked against.
        g.Levels[g.selectedLevel].GetAllInChildren(pickups);
        foreach (var p in pickups) if (p.Tag is "coins" or "gifts" or "fuel" or "Cash") p.SceneObject.Active = false;
        // The bus starts 9 units before the zone, facing through it. At 20 units a second it gets
        // there in about 0.45 seconds, or 27 frames, well inside the 120 allowed below.
        bus.Transform.Position = zone.Transform.Position - zone.Transform.Forward * 9;
        bus.Transform.Rotation = zone.Transform.Rotation;
        t.RunFrames(1);
        // 20 m/s is 72 km/h, clearly above the limit of 55.
        bus.Get<RigidBody>()!.Velocity = zone.Transform.Forward * 20f;
        t.RunUntil(() => c.speed!.Active, 120);
        return c;
    }

    [Fact]
    public void Score_and_road_coins_carry_over_between_levels_and_survive_a_restart()
    {
        using var folder = new TempFolder();
        int score, coins;
        {
            // The inner block ends the first engine before the same file is opened again, so the
            // second half sees only what was written to disk.
            var prefs = PreferenceStore.Open(folder.File("prefs.json"), _ => { });
            using var t = Level(1, 0, prefs, autopilot: true);
            var g = GameplayScript_Handler.gsh!;
            t.RunUntil(() => g.completeScreen!.Active, 60 * 60 * 5);
            score = Prefs.GetInt("Score");
            coins = Prefs.GetInt("Coins");
            // Both must be above zero, or the default of 0 in the reads after the restart would
            // pass even if nothing had been saved.
            Assert.True(score > 0 && coins > 0);
            t.RunFrames(2);
        }
        {
            var prefs = PreferenceStore.Open(folder.File("prefs.json"), _ => { });
            Assert.Equal(score, prefs.GetInt("Score", 0));
            Assert.Equal(coins, prefs.GetInt("Coins", 0));
            using var t = Level(4, 0, prefs);
            var g = GameplayScript_Handler.gsh!;
            Drive(t, g);
            var c = g.cars[0].Get<collectables>()!;
            Assert.Equal(NumberText(score), c.scoretext!.Text);
            Assert.Equal(NumberText(coins), c.CoinText!.Text);
            var coin = Named(g, "Coin");
            g.cars[0].Transform.Position = coin.Transform.Position;
            t.RunFrames(3);
            Assert.Equal(coins + 1, Prefs.GetInt("Coins"));
            Assert.Equal(score + 1, Prefs.GetInt("Score"));
        }
    }

    // stored Score and Coins, then both after the bus takes one road coin: held at the top, never wrapping
    [Theory]
    [InlineData(10, 3, 11, 4)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue)]
    public void A_road_coin_adds_to_the_counters_held_at_the_top(int score, int coins, int scoreAfter, int coinsAfter)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("Score", score);
        prefs.SetInt("Coins", coins);
        using var t = Level(4, 0, prefs);
        var g = GameplayScript_Handler.gsh!;
        Drive(t, g);
        g.cars[0].Transform.Position = Named(g, "Coin").Transform.Position;
        t.RunFrames(3);
        Assert.Equal(scoreAfter, Prefs.GetInt("Score"));
        Assert.Equal(coinsAfter, Prefs.GetInt("Coins"));
    }

    /// <summary>
    /// Invariant culture keeps the expected digits the same whatever the machine's regional
    /// settings.
    /// </summary>
    private static string NumberText(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
