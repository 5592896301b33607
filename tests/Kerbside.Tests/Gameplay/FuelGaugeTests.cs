/*
 * Starts career levels and challenges, waits until a player vehicle and a live dashboard exist,
 * then checks that a single fuel caption is on screen and that its gauge matches the tank.
 */
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Gameplay;

/// <summary>One labelled fuel gauge on screen, and it reads what the tank holds.</summary>
public class FuelGaugeTests
{
    [Theory]
    [InlineData("Gameplay", 2)]
    [InlineData("Gameplay", 3)]
    [InlineData("Challenge 3", 0)]
    [InlineData("Challenge 5", 0)]
    public void One_fuel_gauge_shows_and_it_agrees_with_the_tank(string scene, int level)
    {
        var prefs = PreferenceStore.InMemory();
        // Level 0 stands for a scene opened by name alone, with no level or bus chosen.
        var launch = level > 0 ? new LaunchOptions { Choices = [new Kerbside.Game.Core.LaunchChoice(level, 0)], NoAds = true } : new LaunchOptions { NoAds = true };
        using var t = TestEngine.WithGameScenes(scene, prefs, launch);
        t.RunUntil(() => VehicleRegistry.ActivePlayerVehicle != null && DashboardDisplay.vorel is { IsLive: true }, 60 * 30);
        t.RunSeconds(3);
        var e = t.Engine;
        // Every fuel caption on screen, and every bar drawn for a fuel reading.
        var captions = e.Objects.Where(o => o.IsLive && o.Get<Label>() is { } l && (l.Text == "FUEL" || l.Text == "TANK")).Select(o => o.Name).ToList();
        Assert.Single(captions);
        // A slider counts only if a live image is drawn beneath it, so one kept without a picture
        // is allowed.
        var bars = e.Objects.Where(o => o.IsLive && o.Get<Slider>() != null && o.GetInChildren<Image>() is { IsLive: true }
            && (o.Name.Contains("Fuel") || o.Name.Contains("Tank"))).Select(o => o.Name).ToList();
        Assert.Empty(bars);
        var v = VehicleRegistry.ActivePlayerVehicle!;
        var fill = DashboardDisplay.vorel!.SceneObject.Transform.DescendantNamed("Fuel")!.DescendantNamed("Level")!.SceneObject.Get<Image>()!;
        // The fill is a share from 0 to 1: a tank of 200 holding 150 must read 0.75, give or take
        // 0.01.
        Assert.Equal(v.FuelAmount / v.FuelTankCapacity, fill.FillAmount, 0.01f);
    }
}
