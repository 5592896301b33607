/*
 * Checks the career's level data against the city map, first as plain data and then as the objects
 * built in the Gameplay scene. The data test plans each route and compares it with the roads and
 * the time allowed. The scene tests walk the children of each level, inactive ones included, to
 * check where volumes stand and which component types occur.
 */
using System.Numerics;
using Kerbside.Content.City;
using Kerbside.Content.Gameplay;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Gameplay;

public class CareerLevelTests
{
    [Fact]
    public void Every_level_names_places_the_city_has_and_its_route_keeps_to_the_roads()
    {
        var map = CityMap.Standard;
        Assert.Equal(10, CareerLevels.All.Length);
        for (int i = 0; i < CareerLevels.All.Length; i++)
        {
            var level = CareerLevels.All[i];
            var route = CareerRoute.Plan(map, level);
            float length = CareerRoute.Length(route);
            Console.WriteLine($"level {i + 1}: {length:F0} m, allowance {level.TimeAllowed}");
            Assert.InRange(length, 150, 3000);
            foreach (var p in route)
                Assert.True(map.Drivable(p), $"level {i + 1}: route point {p} is off the road");
            var end = map.Stop(level.Via[^1]).Bus.Position;
            // The route has to pass within half a metre of where the bus stands at the last stop
            // in Via.
            Assert.Contains(route, p => Vector3.Distance(p, end) < 0.5f);
            // The allowance must cover the route at an average of 6 m/s, about 22 km/h: a 900 m
            // route needs at least 150 s. A TimeAllowed of 0 skips the check.
            if (level.TimeAllowed > 0) Assert.True(level.TimeAllowed >= length / 6f, $"level {i + 1}: {level.TimeAllowed} s is too short for {length:F0} m");
        }
    }

    [Fact]
    public void Every_level_object_stands_on_the_map_and_every_volume_is_a_trigger()
    {
        using var t = TestEngine.WithGameScenes("Gameplay");
        var g = GameplayScript_Handler.gsh!;
        var map = CityMap.Standard;
        Assert.Equal(CareerLevels.All.Length, g.Levels.Length);
        var colliders = new List<BoxCollider>();
        foreach (var level in g.Levels)
        {
            var model = level.Get<LevelModel_Handler>()!;
            Assert.NotNull(model.timerScript);
            Assert.NotNull(model.spawnpoint);
            Assert.NotNull(model.PICKPOINT);
            Assert.True(map.OnLand(model.spawnpoint!.Transform.Position));
            colliders.Clear();
            level.GetAllInChildren(colliders, includeInactive: true);
            foreach (var c in colliders)
            {
                // Objects with a rigid body are exempt from both the trigger rule and the map
                // bounds.
                if (c.Get<RigidBody>() != null) continue;
                Assert.True(c.IsTrigger, $"{level.Name}: {c.Name} blocks the road");
                var p = c.Transform.Position;
                Assert.True(map.Land.ContainsGround(p) || map.HarbourWater.ContainsGround(p), $"{level.Name}: {c.Name} at {p} is off the map");
            }
        }
        // Checked last, so it also covers errors logged while the scene loaded.
        Assert.DoesNotContain(t.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_career_uses_every_kind_of_level_volume_a_countdown_and_a_fly_over()
    {
        using var t = TestEngine.WithGameScenes("Gameplay");
        var g = GameplayScript_Handler.gsh!;
        var found = new HashSet<Type>();
        var all = new List<Component>();
        // The list is not cleared between levels here, because a type may come from any level of
        // the career.
        foreach (var level in g.Levels) level.GetAllInChildren(all, includeInactive: true);
        // GetType gives the exact type, so a subclass would not count for its base.
        foreach (var c in all) found.Add(c.GetType());
        Type[] expected = [typeof(levelcomplete), typeof(DisableArrow), typeof(WayPointController), typeof(WayPoint), typeof(TOOLPLAZABARRIER),
            typeof(barrieranimation), typeof(stopcars), typeof(LevelFailed), typeof(ondestroymapitem)];
        foreach (var type in expected) Assert.Contains(type, found);
        Assert.Contains(CareerLevels.All, l => l.TimeAllowed > 0);
        // The pattern is false for null, so a level without a fly-over is passed over.
        Assert.Contains(CareerLevels.All, l => l.Feature<LevelFeature.FlyOver>() is { Seconds: > 0 });
    }
}
