/*
 * Starts a real level, gathers the solid colliders that stand still, and looks for any whose
 * centre falls in the strip a bus sweeps when it pulls into a stop. Positions are turned into
 * metres along and to the right of the bus standing at the stop, so one set of limits serves stops
 * facing any way.
 */
using System.Numerics;
using Kerbside.Content.City;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Preferences;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.GameContent;

public class StopApproachTests
{
    [Fact]
    public void Nothing_solid_stands_in_the_way_into_any_stop_bay_nor_on_the_kerb_beside_it()
    {
        using var t = TestEngine.WithGameScenes("Gameplay", PreferenceStore.InMemory(), new LaunchOptions { Choices = [new LaunchChoice(1, 0)] });
        t.RunFrames(30);
        // Triggers, colliders on a body and those up to 30 cm high are left out; the null test
        // drops objects without a box.
        var solids = t.Engine.Objects
            .Select(o => o.Get<BoxCollider>())
            .Where(c => c is { IsTrigger: false, AttachedBody: null } && c.Size.Y > 0.3f)
            .ToList();
        var blocked = new List<string>();
        // Distance from the bus's centre line to the kerb: a road half 7 m wide with the bus 5 m
        // from its middle would leave 2 m.
        float kerbEdge = CityMap.RoadHalfWidth - CityMap.StopOffset;
        foreach (var stop in CityMap.Standard.Stops)
        {
            var bus = stop.Bus;
            foreach (var c in solids)
            {
                var p = c!.Transform.ToWorld(c.Center) - bus.Position;
                float along = Vector3.Dot(p, bus.Forward), right = Vector3.Dot(p, bus.Right);
                // From 30 m back to 15 m on, from the lane to just over the kerb, where a bus pulling in sweeps.
                if (along > -30f && along < 15f && right > -1.5f && right < kerbEdge + 0.8f)
                    blocked.Add($"{stop.Name}: {c.SceneObject.Name} at {along:F1} m along, {right - kerbEdge:F1} m past the kerb");
            }
        }
        // Collected first and reported together, so one run names each blocked stop.
        Assert.True(blocked.Count == 0, string.Join("; ", blocked));
    }
}
