/*
 * Measures frame time in a populated city while one bus is under throttle. Run registers Build as
 * the only scene, starts it, ticks a few frames, sets the bus going and then times further ticks.
 * Build takes no arguments, so the car and walker counts reach it through fields, which Run has to
 * set before it starts the engine.
 */
using Kerbside.Content.Buses;
using Kerbside.Content.City;
using Kerbside.Content.Traffic;
using Kerbside.Platform;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Bench;

/// <summary>The city with its traffic and walkers and one bus driving, ticked headless at 60 frames per second.</summary>
public sealed class CityTrafficBenchmark : IBenchmark
{
    public string Name => "city";
    public string Description => "city map, 10 cars, 8 walkers, one bus driving (arguments: cars walkers)";

    private int cars = 10, walkers = 8;

    public void Run(string[] args)
    {
        if (args.Length > 0) cars = int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture);
        if (args.Length > 1) walkers = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
        Console.WriteLine($"{cars} cars, {walkers} walkers");
        var scenes = new SceneList();
        scenes.Add("City", Build);
        using var engine = new Engine(new EngineOptions { Scenes = scenes, Log = new Logger { ToStandardError = false } });
        engine.Start(0);
        for (int i = 0; i < 5; i++) engine.Tick(1f / 60f);
        // Build spawns the bus last, so the lookup waits until after the start and the first
        // ticks.
        var bus = engine.FindComponent<VehicleController>()!;
        bus.Throttle = 0.3f;
        var r = Measure.Run(600, 3000, () => engine.Tick(1f / 60f));
        Measure.Print("frame", r);
        // A frame simulates 1/60 s, so 100 us a frame gives 0.016667 / 0.0001, about 167.
        Console.WriteLine($"simulated seconds per wall second: {1.0 / 60.0 / (r.MicrosecondsEach * 1e-6):F0}");
    }

    private IEnumerable<float> Build()
    {
        var city = new CityBuilder();
        // Passes the city's own progress on; the map is used only once this sequence has ended.
        foreach (var p in city.Build()) yield return p;
        TrafficBuilder.Spawn(city.Map, cars, walkers);
        var spawn = city.Map.Spawns["Harbour Road"];
        BusTemplates.Spawn(0, spawn.Position, spawn.Rotation);
        yield return 1f;
    }
}
