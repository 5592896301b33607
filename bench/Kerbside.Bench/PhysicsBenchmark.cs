using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Bench;

/// <summary>20 buses driving circles among 300 static boxes and through 100 triggers: one physics step per tick.</summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    public string Name => "physics";
    public string Description => "physics step: 20 vehicles (wheels included), 300 static boxes, 100 triggers";

    public void Run(string[] args)
    {
        using var engine = new Engine(new EngineOptions { Log = new Logger { ToStandardError = false } });
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.Add<BoxCollider>().Size = new Vector3(2000, 2, 2000);
        var rng = new Random(7);
        for (int placed = 0; placed < 300;)
        {
            var p = new Vector3(rng.Next(-400, 400), 2, rng.Next(-400, 400));
            if (NearACircle(p)) continue;
            var o = new SceneObject("Box");
            o.Transform.Position = p;
            o.Add<BoxCollider>().Size = new Vector3(6, 4, 6);
            placed++;
        }
        var buses = new List<VehicleController>();
        for (int i = 0; i < 20; i++)
        {
            var at = Start(i);
            for (int k = 0; k < 5; k++)
            {
                var t = new SceneObject("Trigger");
                // Bars across the bus's circle, so each lap passes through all five.
                t.Transform.Position = at + new Vector3(20, 1.5f, 0);
                t.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, k * MathF.PI / 5);
                var c = t.Add<BoxCollider>();
                c.Size = new Vector3(3, 3, 90);
                c.IsTrigger = true;
                t.Add<TriggerCounter>();
            }
            var bus = new SceneObject("Bus", "Player");
            bus.Transform.Position = at;
            var col = bus.Add<BoxCollider>();
            col.Center = new Vector3(0, 1.85f, 0);
            col.Size = new Vector3(2.55f, 2.9f, 12f);
            bus.Add<RigidBody>();
            var v = bus.Add<VehicleController>();
            v.IsPlayer = false;
            buses.Add(v);
        }
        for (int i = 0; i < 120; i++) engine.Tick(0.02f);
        foreach (var v in buses)
        {
            v.Throttle = 0.5f;
            v.Steer = 0.52f;
        }
        for (int i = 0; i < 600; i++)
        {
            foreach (var v in buses) v.Throttle = v.SpeedKmh < 25 ? 0.5f : 0f;
            engine.Tick(0.02f);
        }
        if (args.Length > 0 && args[0] == "no-shift") foreach (var v in buses) v.AutomaticGear = false;
        TriggerCounter.Calls = 0;
        var r = Measure.Run(3000, 3000, () =>
        {
            // A cruise control keeps the circles steady.
            for (int i = 0; i < buses.Count; i++) buses[i].Throttle = buses[i].SpeedKmh < 25 ? 0.5f : 0f;
            engine.Tick(0.02f);
        });
        Measure.Print("physics step", r);
        float speed = 0;
        foreach (var v in buses) speed += v.SpeedKmh;
        Console.WriteLine($"trigger calls per step {TriggerCounter.Calls / 6000.0:F1}");
        Console.WriteLine($"bodies {PhysicsWorld.Of(engine).BodyCount}, trigger overlaps {PhysicsWorld.Of(engine).TriggerOverlaps}, mean bus speed {speed / buses.Count:F1} km/h");
        engine.Dispose();
        ProvingGroundFrames();
    }

    /// <summary>Whole frames of the proving ground with the autopilot driving: dashboard, camera, minimap, overlay included.</summary>
    private static void ProvingGroundFrames()
    {
        using var engine = Content.GameScenes.Boot(new LaunchOptions { Scene = Content.ProvingGround.ProvingGroundScene.Name, Autopilot = true }, null, new Logger { ToStandardError = false });
        Kerbside.Platform.Diagnostics.FrameRateOverlay.Ensure().Show();
        var r = Measure.Run(600, 2400, () => engine.Tick(1f / 60f));
        Measure.Print("proving ground frame (autopilot)", r);
    }

    private static Vector3 Start(int i) => new(-300 + (i % 5) * 150, 0, -300 + (i / 5) * 150);

    // Keeps the scenery off the buses' circles (centred 20 m to the right of each start).
    private static bool NearACircle(Vector3 p)
    {
        for (int i = 0; i < 20; i++)
            if (Vector3.Distance(p with { Y = 0 }, Start(i) + new Vector3(20, 0, 0)) < 45) return true;
        return false;
    }
}
