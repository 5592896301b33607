/*
 * Loads the gameplay scene once and compares the colliders found under each level with the
 * matching entry of CareerLevels.All. Items are recognised by tag or by a component on the
 * collider's object. Checks on the career as a whole follow the loop.
 */
using Kerbside.Content.Gameplay;
using Kerbside.Game.Core;
using Kerbside.Game.Driving;
using Kerbside.Game.Passengers;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Passengers;

public class LevelRoadTests
{
    [Fact]
    public void Every_level_has_a_passenger_run_and_the_road_items_its_data_asks_for()
    {
        using var t = TestEngine.WithGameScenes("Gameplay");
        var g = GameplayScript_Handler.gsh!;
        var report = new List<string>();
        for (int i = 0; i < g.Levels.Length; i++)
        {
            var data = CareerLevels.All[i];
            var level = g.Levels[i];
            var volumes = new List<BoxCollider>();
            // Inactive objects count too, since parts of a level may be switched off at the start.
            level.GetAllInChildren(volumes, includeInactive: true);
            int Tagged(string tag) => volumes.Count(v => v.Tag == tag);
            int With<T>() where T : class => volumes.Count(v => v.Get<T>() != null);
            var got = (Tagged(Tags.Mines), Tagged(Tags.SpeedLimit), With<FuelStation>(), With<PickNdrop>());
            // Differences are gathered instead of asserted, so one message can list several
            // levels.
            if (got != (data.Mines, data.SpeedZones, data.Stations, data.Bays)) report.Add($"level {i + 1}: {got} for {(data.Mines, data.SpeedZones, data.Stations, data.Bays)}");
            Assert.Equal(1, With<pickpoint>());
            Assert.Equal(1, With<passengerdroppoint>() + With<droppassenger>());
            // Together with the sum above, this allows one drop-off kind per level: droppassenger
            // when seated, passengerdroppoint otherwise.
            Assert.Equal(data.Seated ? 1 : 0, With<droppassenger>());
            for (int k = 1; k <= 4; k++) Assert.Equal(1, Tagged("passenger" + k));
            Assert.InRange(Tagged(Tags.Coins), 4, 14);
            Assert.InRange(Tagged(Tags.Gifts), 1, 2);
            Assert.Equal(data.Bays, Tagged(Tags.Park1));
            Assert.Equal(data.Bays, Tagged(Tags.Park4));
        }
        Assert.True(report.Count == 0, string.Join("\n", report));
        // These minimums keep the comparison above from passing on data that asks for nothing.
        Assert.True(CareerLevels.All.Count(l => l.Stations > 0) >= 3);
        Assert.True(CareerLevels.All.Count(l => l.SpeedZones > 0) >= 3);
        Assert.True(CareerLevels.All.Count(l => l.Mines > 0) >= 2);
        Assert.True(CareerLevels.All.Count(l => l.Bays > 0) >= 2);
        Assert.Contains(CareerLevels.All, l => l.Seated);
    }
}
