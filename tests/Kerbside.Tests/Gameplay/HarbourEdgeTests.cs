/*
 * Sends a bus at the harbour water under full throttle, at three places and speeds, and checks
 * that the quay edge holds it and the level is not lost.
 */
using System.Numerics;
using Kerbside.Content.City;
using Kerbside.Content.Gameplay;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Gameplay;

public class HarbourEdgeTests
{
    [Theory]
    [InlineData(120f, 15f)]
    [InlineData(155.5f, 30f)]
    [InlineData(200f, 40f)]
    public void A_bus_driven_at_the_water_stops_against_the_quay_edge_and_the_level_goes_on(float x, float kmh)
    {
        var prefs = PreferenceStore.InMemory();
        using var t = TestEngine.WithGameScenes("Gameplay", prefs, new LaunchOptions { Choices = [new LaunchChoice(1, 0)] });
        var g = GameplayScript_Handler.gsh!;
        t.RunUntil(() => g.objDialoug!.IsLive, 60 * 10);
        Kerbside.Game.Core.ObjectiveDialog.Accepted(g);
        t.RunSeconds(1);
        var bus = g.cars[g.currentCar];
        var v = bus.Get<VehicleController>()!;
        // Set before the test works the throttle itself.
        v.ExternallyDriven = true;
        // On the harbour road, heading straight for the water at speed.
        bus.Transform.Position = new Vector3(x, 0.05f, -2f);
        bus.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // Given in metres per second, so 30 km/h becomes about 8.3, towards -Z where the water
        // lies.
        bus.Get<RigidBody>()!.Velocity = new Vector3(0, 0, -kmh / 3.6f);
        v.Throttle = 1;
        // The throttle stays open throughout, so the edge must hold against a steady push as well
        // as the first blow.
        t.RunSeconds(8);
        Assert.False(g.failedScreen!.IsLive || g.OutcomeDecided, "the level failed at the quay");
        var p = bus.Transform.Position;
        // Small margins for settling: at most 0.3 below zero height and 1 m past the edge.
        Assert.True(p.Y > -0.3f && p.Z > CityMap.QuayEdge - 1f, $"the bus went over the edge: {p}");
    }
}
