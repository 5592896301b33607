using System.Numerics;
using Kerbside.Content.City;
using Kerbside.Game.Core;
using Kerbside.Game.World;
using Kerbside.Platform;

namespace Kerbside.Content.Gameplay;

/// <summary>
/// One feature of a career level as data (a record of <see cref="CareerLevel.Features"/>) with the one
/// builder that places it; the level's features are built in the order the level lists them.
/// </summary>
public abstract record LevelFeature
{
    internal abstract void Build(LevelSite site);

    /// <summary>The via stops before the end are checkpoints to cross in order.</summary>
    public sealed record Checkpoints : LevelFeature
    {
        internal override void Build(LevelSite s) => LevelBuilder.Checkpoints(s.Root, s.Map, s.Data);
    }

    /// <summary>Guidance arrows along the route, switched off as the bus reaches them.</summary>
    public sealed record Arrows : LevelFeature
    {
        internal override void Build(LevelSite s) => RouteGuide.Arrows(s.Root, s.Route);
    }

    /// <summary>Barriers of the city map that lift when the bus comes ("DepotGate", "DepotGateNorth", "CarParkGate").</summary>
    public sealed record Barriers(params string[] Names) : LevelFeature
    {
        // A wide gateway's sensors reach well into the yard, so the arms are up before a bus turning out meets them.
        internal override void Build(LevelSite s)
        {
            foreach (var name in Names) LevelGates.Barrier(s.Root, s.Map.Barriers[name], name, s.Map.ArmLength(name), reach: 11f);
        }
    }

    /// <summary>The route goes through the toll plaza, whose barrier lifts for the bus.</summary>
    public sealed record TollPlaza : LevelFeature
    {
        internal override void Build(LevelSite s) => LevelGates.Toll(s.Root, s.Map);
    }

    /// <summary>A car waits at a side road while the bus passes the gate in front of it.</summary>
    public sealed record HeldCar : LevelFeature
    {
        internal override void Build(LevelSite s) => LevelGates.HeldCar(s.Root, s.Map, s.Route);
    }

    /// <summary>Driving off the quay into the harbour fails the level.</summary>
    public sealed record HarbourEdge : LevelFeature
    {
        internal override void Build(LevelSite s) => LevelBuilder.HarbourEdge(s.Root, s.Map);
    }

    /// <summary>An opening fly-over from the start to the goal, <paramref name="Seconds"/> long.</summary>
    public sealed record FlyOver(float Seconds) : LevelFeature
    {
        internal override void Build(LevelSite s)
        {
            s.Model.containsCutScene = true;
            s.Model.cutSceneDuration = Seconds;
            var flight = LevelBuilder.CutScene(s.Root, s.Model, s.Spawn, s.End, s.Context.Dashboard);
            flight.Route = RouteGuide.Ribbon(s.Root, s.Route);
            flight.Path = RouteGuide.FlightPath(s.Route);
        }
    }
}

/// <summary>What a feature's builder works in: the level's object and data, the shared context, the route and its ends.</summary>
internal sealed record LevelSite(Transform Root, CareerLevel Data, LevelContext Context, LevelModel_Handler Model, List<Vector3> Route, Pose Spawn, Pose End)
{
    public CityMap Map => Context.Map;
}
