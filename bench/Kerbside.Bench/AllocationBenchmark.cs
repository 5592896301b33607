using Kerbside.Game.Core;
using Kerbside.Platform;

namespace Kerbside.Bench;

/// <summary>Which types steady play allocates: a scene driven by the autopilot for many frames, allocations sampled by type.</summary>
public sealed class AllocationBenchmark : IBenchmark
{
    public string Name => "allocations";
    public string Description => "allocations by type in steady play (arguments: scene, frames, like-window)";

    public void Run(string[] args)
    {
        string scene = args.Length > 0 ? args[0] : "buses";
        int frames = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200_000;
        using var sampler = new AllocationSampler();
        using var engine = scene == "buses" ? TwoBuses() : Content.GameScenes.Boot(new LaunchOptions { Scene = scene, Choices = [new LaunchChoice(3)], Autopilot = true }, null, new Logger { ToStandardError = false });
        for (int i = 0; i < 600; i++) engine.Tick(1f / 60f);
        sampler.Start();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // "like-window": frame times that wobble and a pointer resting on the screen, as in the window host.
        bool likeWindow = args.Length > 2 && args[2] == "like-window";
        if (likeWindow) engine.Input.SetPointerPosition(new System.Numerics.Vector2(640, 360));
        // The frames that allocate at all, to tell one-off growth from a steady cost.
        int shown = 0, quiet = 0;
        for (int i = 0; i < frames; i++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            engine.Tick(likeWindow ? 1f / 60f + (i % 3 - 1) * 0.0015f : 1f / 60f);
            long d = GC.GetAllocatedBytesForCurrentThread() - b0;
            if (d == 0) quiet++;
            else if (shown++ < 20) Console.WriteLine($"frame {i}: {d} B");
        }
        Console.WriteLine($"frames allocating nothing: {quiet} of {frames} ({100.0 * quiet / frames:F1} %)");
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        sampler.Stop();
        Console.WriteLine($"{scene}: {(double)bytes / frames:F2} bytes a frame over {frames} frames; samples by type:");
        sampler.Print();
    }

    // The city with two buses standing at their spawns, engines running.
    private static Engine TwoBuses()
    {
        var scenes = new SceneList();
        scenes.Add("buses", Build);
        var engine = new Engine(new EngineOptions { Scenes = scenes, Log = new Logger { ToStandardError = false } });
        engine.Start(0);
        for (int i = 0; i < 5; i++) engine.Tick(1f / 60f);
        // Round and round, so the gearbox and the wheels work.
        var buses = new List<Platform.Vehicle.VehicleController>();
        engine.FindComponents(buses);
        foreach (var v in buses)
        {
            v.Throttle = 0.4f;
            v.Steer = 0.6f;
        }
        return engine;
    }

    private static IEnumerable<float> Build()
    {
        var city = new Content.City.CityBuilder();
        foreach (var p in city.Build()) yield return p;
        int n = 0;
        foreach (var spawn in city.Map.Spawns.Values)
            if (n++ < 2) Content.Buses.BusTemplates.Spawn(n - 1, spawn.Position, spawn.Rotation);
        yield return 1f;
    }
}
