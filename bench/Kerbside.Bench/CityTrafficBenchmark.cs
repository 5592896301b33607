using Kerbside.Content.Buses;
using Kerbside.Content.City;
using Kerbside.Content.Traffic;
using Kerbside.Platform.Engine;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Bench;

/// <summary>The city with its traffic and walkers and one bus driving, ticked headless at 60 frames per second.</summary>
public sealed class CityTrafficBenchmark : IBenchmark
{
    public string Name => "city";
    public string Description => "city map, 10 cars, 16 walkers, one bus driving";

    public void Run(string[] args)
    {
        var scenes = new SceneList();
        scenes.Add("City", Build);
        using var engine = new Engine(new EngineOptions { Scenes = scenes, Log = new Logger { ToStandardError = false } });
        engine.Start(0);
        for (int i = 0; i < 5; i++) engine.Tick(1f / 60f);
        var bus = engine.FindComponent<VehicleController>();
        if (bus != null) bus.Throttle = 0.3f;
        var r = Measure.Run(600, 3000, () => engine.Tick(1f / 60f));
        Measure.Print("frame", r);
        Console.WriteLine($"simulated seconds per wall second: {1.0 / 60.0 / (r.MicrosecondsEach * 1e-6):F0}");
    }

    private static IEnumerable<float> Build()
    {
        var city = new CityBuilder();
        foreach (var p in city.Build()) yield return p;
        if (Environment.GetEnvironmentVariable("NOTRAFFIC") == null) TrafficBuilder.Spawn(city.Map, walkers: Environment.GetEnvironmentVariable("NOWALK") == null ? 16 : 0);
        var spawn = city.Map.Spawns["Harbour Road"];
        if (Environment.GetEnvironmentVariable("NOBUS") == null) BusPrefabs.Spawn(0, spawn.Position, spawn.Rotation);
        yield return 1f;
    }
}
