using Kerbside.Content.City;
using Kerbside.Platform;

namespace Kerbside.Bench;

/// <summary>The showcase scene headless: the city, four parked buses, traffic, walkers and the tour camera.</summary>
public sealed class CityTourBenchmark : IBenchmark
{
    public string Name => "tour";
    public string Description => "the City Tour scene ticked headless";

    public void Run(string[] args)
    {
        var scenes = new SceneList();
        scenes.Add(CityTourScene.Name, CityTourScene.Build);
        using var engine = new Engine(new EngineOptions { Scenes = scenes, Log = new Logger { ToStandardError = false } });
        engine.Start(0);
        var r = Measure.Run(600, 3000, () => engine.Tick(1f / 60f));
        Measure.Print("frame", r);
    }
}
