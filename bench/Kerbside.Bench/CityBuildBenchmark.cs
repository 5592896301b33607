/*
 * Times the two costs of making a city: the plan and scenery once, then the building of objects
 * from that same map over and over. The cold part comes first and has no warm-up, so its figure
 * includes first-use costs such as just-in-time compilation.
 */
using System.Diagnostics;
using Kerbside.Content.City;
using Kerbside.Platform;

namespace Kerbside.Bench;

/// <summary>Making the city: painting the scenery once (cold) and building its objects on each load (warm).</summary>
public sealed class CityBuildBenchmark : IBenchmark
{
    public string Name => "citybuild";
    public string Description => "city scenery painted cold, and the city's objects built on a load";

    public void Run(string[] args)
    {
        var cold = Stopwatch.StartNew();
        var map = CityPlan.Create();
        // The yielded values are dropped; the loop only drives the sequence to its end inside the
        // timed span.
        foreach (var _ in CityScenery.Make(map)) { }
        cold.Stop();
        Console.WriteLine($"cold: plan and scenery in {cold.Elapsed.TotalMilliseconds:F0} ms");
        CityScenery.TryGet(map, out var scenery);
        long triangles = 0;
        long far = 0;
        foreach (var c in scenery.Chunks)
        {
            triangles += c.Mesh.Indices.Length / 3;
            // A chunk with no far mesh counts with its full one.
            far += (c.Far ?? c.Mesh).Indices.Length / 3;
        }
        Console.WriteLine($"scenery: {scenery.Chunks.Count} chunks, {triangles} triangles ({far} with far props), {scenery.Solids.Count} solid boxes");

        using var engine = new Engine(new EngineOptions { Log = new Logger { ToStandardError = false } });
        var r = Measure.Run(2, 10, () =>
        {
            var city = new CityBuilder(map);
            foreach (var _ in city.Build()) { }
            // Without this, each round's city would stay beside the next. The destroy and the tick
            // are part of the timed action.
            city.Root!.Destroy();
            engine.Tick(1f / 60f);
        });
        Measure.Print("warm load", r);
    }
}
