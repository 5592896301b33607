/*
 * Runs three measurements one after the other, each on its own engine: buses circling through
 * triggers, buses pressed against obstacles, and whole proving ground frames under the autopilot.
 * The first two build their scene from boxes, bring the buses up to their steady state untimed,
 * and only then pass a one-tick step to Measure.Run. Scene objects are created without naming an
 * engine, so the engine has to exist before its scene is built. The two box scenes tick at 0.02 s,
 * the proving ground at 1/60 s.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Bench;

/// <summary>20 buses driving circles among 300 static boxes and through 100 triggers: one physics step per tick.</summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    public string Name => "physics";
    public string Description => "physics step: 20 vehicles on open circles among 300 static boxes and 100 triggers (no contacts); 20 vehicles pushing against walls, each other and ramps (contacts every step)";

    public void Run(string[] args)
    {
        using var engine = new Engine(new EngineOptions { Log = new Logger { ToStandardError = false } });
        var ground = new SceneObject("Ground");
        // The ground box is 2 m thick and centred 1 m down, so its top lies at height 0, from
        // which the other heights are measured.
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.Add<BoxCollider>().Size = new Vector3(2000, 2, 2000);
        // The fixed seed gives the same layout on each run, so results can be compared; the loop
        // counts only accepted boxes, so rejected spots are drawn again until 300 stand.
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
                // The five bars are turned 0, 36, 72, 108 and 144 degrees about the circle's
                // centre. Each is 90 m long, reaching 45 m both ways, so a full lap crosses it
                // twice and makes ten crossings.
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
        // The buses stand for 2.4 simulated seconds without throttle, so they have come to rest on
        // the ground before driving off.
        for (int i = 0; i < 120; i++) engine.Tick(0.02f);
        foreach (var v in buses)
        {
            v.Throttle = 0.5f;
            v.Steer = 0.52f;
        }
        for (int i = 0; i < 600; i++)
        {
            // Twelve simulated seconds under the same speed rule as the measured step, so timing
            // starts with the circles already steady.
            foreach (var v in buses) v.Throttle = v.SpeedKmh < 25 ? 0.5f : 0f;
            engine.Tick(0.02f);
        }
        // Applied only after the run-up, so the buses gather speed with their usual gear changes
        // and just the measured steps go without them.
        if (args.Length > 0 && args[0] == "no-shift") foreach (var v in buses) v.AutomaticGear = false;
        // The counter is static and shared by all the triggers, so the calls made during the
        // run-up are dropped here.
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
        // These are readings taken after the last step, not averages over the run; the mean speed
        // is taken across the 20 buses at that moment.
        Console.WriteLine($"bodies {PhysicsWorld.Of(engine).BodyCount}, trigger overlaps {PhysicsWorld.Of(engine).TriggerOverlaps}, contacts {PhysicsWorld.Of(engine).ContactCount}, mean bus speed {speed / buses.Count:F1} km/h");
        // Closed here so that this engine is gone before the next two are created; the using
        // declaration calls Dispose again when the method ends, so a second call must do no harm.
        engine.Dispose();
        Contacts();
        ProvingGroundFrames();
    }

    /// <summary>
    /// Buses that touch something every step: six drive into walls, six push head-on in pairs, eight
    /// climb ramps that end against a wall; one step per tick with the contacts counted.
    /// </summary>
    private static void Contacts()
    {
        using var engine = new Engine(new EngineOptions { Log = new Logger { ToStandardError = false } });
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.Add<BoxCollider>().Size = new Vector3(2000, 2, 2000);
        var buses = new List<VehicleController>();
        for (int i = 0; i < 20; i++)
        {
            // Lanes lie 30 m apart along x, so the groups do not touch one another.
            float x = -300 + i * 30;
            if (i < 6)
            {
                // The wall's near face is at z = 8.5 and the 12 m bus reaches z = 6, which leaves
                // 2.5 m to roll before contact.
                Box("Wall", new Vector3(x, 2, 9), new Vector3(8, 4, 1), Quaternion.Identity);
                buses.Add(Bus(new Vector3(x, 0, 0), 0));
            }
            else if (i < 12)
            {
                // Pairs face each other 13 m apart, nose to nose once they roll.
                bool second = i % 2 == 1;
                // Both buses of a pair share the lane of the even index: 6 and 7 both get x =
                // -120. With centres 13 m apart and 12 m of length each, 1 m is left between the
                // noses.
                float px = -300 + (i - (second ? 1 : 0)) * 30;
                buses.Add(Bus(new Vector3(px, 0, second ? 13 : 0), second ? MathF.PI : 0));
            }
            else
            {
                // The tilt of about 10 degrees lifts the far end and sinks the near end below the
                // ground, so the bus meets a slope and not a step.
                Box("Ramp", new Vector3(x, 0.6f, 14), new Vector3(4, 0.4f, 12), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.18f));
                Box("Wall", new Vector3(x, 2.5f, 24), new Vector3(8, 5, 1), Quaternion.Identity);
                buses.Add(Bus(new Vector3(x, 0, 0), 0));
            }
        }
        for (int i = 0; i < 60; i++) engine.Tick(0.02f);
        foreach (var v in buses) v.Throttle = 1f;
        // Six simulated seconds at full throttle bring the buses up against their obstacles before
        // anything is measured.
        for (int i = 0; i < 300; i++) engine.Tick(0.02f);
        var world = PhysicsWorld.Of(engine);
        long contacts = 0;
        int steps = 0;
        var r = Measure.Run(1500, 3000, () =>
        {
            // Contacts and steps are added up in the same call, because the number of settling
            // rounds varies and the total number of steps is not known beforehand.
            engine.Tick(0.02f);
            contacts += world.ContactCount;
            steps++;
        });
        Measure.Print("physics step with contacts", r);
        Console.WriteLine($"contacts per step {contacts / (double)steps:F1} (mean over the warm-up and timed steps), bodies {world.BodyCount}");
    }

    private static void Box(string name, Vector3 at, Vector3 size, Quaternion rotation)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.Transform.Rotation = rotation;
        o.Add<BoxCollider>().Size = size;
    }

    private static VehicleController Bus(Vector3 at, float yaw)
    {
        var bus = new SceneObject("Bus", "Player");
        bus.Transform.Position = at;
        bus.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var col = bus.Add<BoxCollider>();
        col.Center = new Vector3(0, 1.85f, 0);
        col.Size = new Vector3(2.55f, 2.9f, 12f);
        bus.Add<RigidBody>();
        var v = bus.Add<VehicleController>();
        v.IsPlayer = false;
        return v;
    }

    /// <summary>Whole frames of the proving ground with the autopilot driving: dashboard, camera, minimap, overlay included.</summary>
    private static void ProvingGroundFrames()
    {
        using var engine = Content.GameScenes.Boot(new LaunchOptions { Scene = Content.ProvingGround.ProvingGroundScene.Name, Autopilot = true }, null, new Logger { ToStandardError = false });
        // The overlay is shown before measuring so that its cost is part of each frame.
        Kerbside.Platform.Diagnostics.FrameRateOverlay.Ensure().Show();
        var r = Measure.Run(600, 2400, () => engine.Tick(1f / 60f));
        Measure.Print("proving ground frame (autopilot)", r);
    }

    /// <summary>
    /// A grid of five columns and four rows, 150 m apart; the integer division picks the row. Bus 7
    /// is in column 2, row 1, so it starts at x = 0, z = -150.
    /// </summary>
    private static Vector3 Start(int i) => new(-300 + (i % 5) * 150, 0, -300 + (i / 5) * 150);

    // Keeps the scenery off the buses' circles (centred 20 m to the right of each start).
    private static bool NearACircle(Vector3 p)
    {
        // Height is ignored, and the 45 m limit matches the half-length of the trigger bars.
        for (int i = 0; i < 20; i++)
            if (Vector3.Distance(p with { Y = 0 }, Start(i) + new Vector3(20, 0, 0)) < 45) return true;
        return false;
    }
}
