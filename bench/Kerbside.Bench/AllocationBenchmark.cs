using Kerbside.Platform.Engine;

namespace Kerbside.Bench;

/// <summary>Which types steady play allocates: a scene driven by the autopilot for many frames, allocations sampled by type.</summary>
public sealed class AllocationBenchmark : IBenchmark
{
    public string Name => "allocations";
    public string Description => "allocations by type in steady play (arguments: scene, frames)";

    public void Run(string[] args)
    {
        string scene = args.Length > 0 ? args[0] : "buses";
        int frames = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200_000;
        using var sampler = new AllocationSampler();
        using var engine = scene == "buses" ? TwoBuses() : Content.GameScenes.Boot(new LaunchOptions { Scene = scene, Level = 3, Autopilot = true }, null, new Logger { ToStandardError = false });
        for (int i = 0; i < 600; i++) engine.Tick(1f / 60f);
        sampler.Start();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) engine.Tick(1f / 60f);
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
            if (n++ < 2) Content.Buses.BusPrefabs.Spawn(n - 1, spawn.Position, spawn.Rotation);
        yield return 1f;
    }
}
