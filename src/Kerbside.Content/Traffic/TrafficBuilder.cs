using Kerbside.Game.Core;
using System.Numerics;
using Kerbside.Content.City;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Traffic;

/// <summary>Puts a modest traffic into the scene being built: cars on the lanes and walkers on the pavements.</summary>
public static class TrafficBuilder
{
    /// <summary>Pavement line walked, from the road's centre line.</summary>
    public const float WalkLine = 7.9f;

    /// <summary>
    /// Makes the "Traffic" object and its cars and walkers (root objects, so moving them needs no
    /// parent transform); the same seed gives the same town.
    /// </summary>
    public static TrafficSystem Spawn(CityMap map, int cars = 10, int walkers = 8, int seed = 7)
    {
        var root = new SceneObject("Traffic");
        var system = root.Add<TrafficSystem>();
        system.Use(map);
        var rng = new Random(seed);
        var lanes = new List<LaneEdge>();
        foreach (var e in map.Lanes.Edges)
            if (e.TrafficAllowed && !e.IsTurn) lanes.Add(e);
        int made = 0;
        while (made < cars && lanes.Count > 0)
        {
            int k = rng.Next(lanes.Count);
            var lane = lanes[k];
            lanes.RemoveAt(k);
            float along = 4 + (float)rng.NextDouble() * (lane.Length - 12);
            if (NearSpawn(map, lane.Sample(along).Point)) continue;
            system.Add(MakeCar($"Car {made}", made), lane, along, seed * 101 + made);
            made++;
        }
        for (int i = 0; i < walkers; i++) system.AddWalker(AddWalker(i, rng));
        return system;
    }

    /// <summary>Cars start clear of the places a bus can start or halt at, so none starts inside a bus.</summary>
    private static bool NearSpawn(CityMap map, Vector3 p)
    {
        foreach (var pose in map.Spawns.Values)
            if (Vector3.DistanceSquared(pose.Position, p) < SpawnClearance * SpawnClearance) return true;
        foreach (var stop in map.Stops)
            if (Vector3.DistanceSquared(stop.Bus.Position, p) < SpawnClearance * SpawnClearance) return true;
        return false;
    }

    /// <summary>How far from a spawn point or stop a car may start.</summary>
    public const float SpawnClearance = 25f;

    /// <summary>A traffic car object (kinematic body, solid box) under <paramref name="parent"/>.</summary>
    public static TrafficCar MakeCar(string name, int look, SceneObject? parent = null)
    {
        var o = new SceneObject(name, Tags.Traffic);
        if (parent != null) o.Transform.AttachTo(parent.Transform, false);
        var r = o.Add<MeshView>();
        r.Mesh = CarArt.For(look);
        r.ShadowMesh = CarArt.Shadow;
        r.Material = new Material("car", Color.White);
        r.DrawDistance = 200;
        o.Add<RigidBody>().IsKinematic = true;
        o.Add<KnownOverlap>().Why = "traffic drives through the level's volumes, which answer the player's bus only";
        var box = o.Add<BoxCollider>();
        box.Center = new Vector3(0, 0.85f, 0);
        box.Size = new Vector3(2 * TrafficCar.HalfWidth, 1.5f, 2 * TrafficCar.HalfLength);
        var car = o.Add<TrafficCar>();
        var sound = o.Add<TrafficCarSound>();
        (sound.EngineClip, sound.HornClip) = (Sounds.StreetSounds.CarEngine, Sounds.StreetSounds.CarHorn);
        return car;
    }

    private static Pedestrian AddWalker(int i, Random rng)
    {
        int bi, bj;
        do
        {
            bi = rng.Next(4);
            bj = rng.Next(4);
        }
        while ((bi, bj) is (0, 0) or (3, 1));
        float x0 = bi * CityMap.Spacing + WalkLine, x1 = (bi + 1) * CityMap.Spacing - WalkLine;
        float z0 = bj * CityMap.Spacing + WalkLine, z1 = (bj + 1) * CityMap.Spacing - WalkLine;
        Vector3[] loop = [new(x0, 0, z0), new(x1, 0, z0), new(x1, 0, z1), new(x0, 0, z1)];
        if (i % 2 == 1) Array.Reverse(loop);
        var person = PersonArt.Make($"Walker {i}", i, out var legL, out var legR);
        var walker = person.Add<Pedestrian>();
        (walker.LegL, walker.LegR) = (legL, legR);
        person.Add<KnownOverlap>().Why = "walkers cross the level's volumes, which answer the player's bus only";
        walker.Speed = 1.1f + (float)rng.NextDouble() * 0.5f;
        walker.Corners = loop;
        walker.Along = (float)rng.NextDouble() * 4 * (x1 - x0);
        return walker;
    }
}
