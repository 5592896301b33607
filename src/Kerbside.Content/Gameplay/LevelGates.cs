using System.Numerics;
using Kerbside.Content.City;
using Kerbside.Game.Core;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;
using static Kerbside.Content.Gameplay.LevelProps;

namespace Kerbside.Content.Gameplay;

/// <summary>The gates of a level: lifting barriers, the toll plaza's booth and barrier, and a car held at a side road.</summary>
public static class LevelGates
{
    /// <summary>
    /// A boom barrier pivoting at <paramref name="pivot"/> (facing along its arm) and the volume in front that lifts it,
    /// reaching <paramref name="reach"/> metres either side of the arm (by default 2 m more than half the arm).
    /// </summary>
    public static SceneObject Barrier(Transform parent, Pose pivot, string name, float length = 8.5f, bool toll = false, float reach = 0)
    {
        var gate = new SceneObject(name, parent);
        gate.Add<KnownOverlap>().Why = "the post and arm stand inside the sensor that lifts them";
        gate.Transform.Position = pivot.Position;
        gate.Transform.Rotation = pivot.Rotation;
        var post = Prop("Post", gate.Transform, Post, Vector3.Zero);
        Solid(post, new Vector3(0, 0.6f, 0), new Vector3(0.6f, 1.2f, 0.6f));
        var boom = Prop("Boom", gate.Transform, Boom, new Vector3(0, 1.05f, 0));
        boom.Transform.LocalScale = new Vector3(1, 1, length / 9f);
        // The arm is solid while it is down; lifted, its collider stands up with it beside the post.
        Solid(boom, new Vector3(0, 0, 4.5f), new Vector3(0.22f, 0.3f, 9f));
        var lift = boom.Add<AnimationController>();
        lift.AddState(new AnimationState("open", new AnimationTrack("", AnimatedProperty.Rotation,
            new Keyframe(0, Vector3.Zero), new Keyframe(1.2f, new Vector3(-80, 0, 0)))));
        lift.Enabled = false;
        // The volume spans the road on both sides of the arm, so the barrier lifts before the bus reaches it.
        var middle = pivot.Offset(length / 2).Position;
        var volume = Volume(name + " Sensor", parent, middle, new Vector3(reach > 0 ? 2 * reach : length + 4, 4, 30), pivot.Heading);
        if (toll) volume.Add<TOOLPLAZABARRIER>().tool = boom;
        else volume.Add<barrieranimation>().barrier = boom;
        return gate;
    }

    /// <summary>The toll plaza: the booth island and the northbound barrier, lifted by <see cref="TOOLPLAZABARRIER"/>.</summary>
    public static void Toll(Transform parent, CityMap map)
    {
        var plaza = map.TollPlaza;
        var booth = Prop("TollBooth", parent, Booth, plaza.Position, plaza.Heading);
        Solid(booth, new Vector3(0, 1.4f, 0), new Vector3(2.2f, 2.8f, 2.6f));
        booth.Add<KnownOverlap>().Why = "the booth's island stands inside the barrier's sensor";
        var arm = map.Barriers["TollNorth"];
        Barrier(parent, arm, "TollBarrier", 5f, toll: true);
    }

    /// <summary>A car that waits on a side road of the route's first crossing while the bus is in the junction.</summary>
    public static void HeldCar(Transform parent, CityMap map, List<Vector3> route)
    {
        foreach (var j in map.Junctions)
        {
            if (!Near(route, j, 4f)) continue;
            foreach (var arm in Arms)
            {
                if (Near(route, j + arm * 24f, 8f)) continue;
                var roadEnd = j + arm * 40f;
                if (!map.OnRoad(roadEnd)) continue;
                var toward = -arm;
                var right = new Vector3(toward.Z, 0, -toward.X);
                var at = j + arm * (CityMap.Mouth + 5f) + right * CityMap.LaneOffset;
                var car = Prop("HeldCar", parent, CarMesh.Value, at, MathF.Atan2(toward.X, toward.Z) * 180f / MathF.PI);
                var box = car.Add<BoxCollider>();
                box.Size = new Vector3(1.9f, 1.5f, 4.4f);
                box.Center = new Vector3(0, 0.8f, 0);
                var body = car.Add<RigidBody>();
                body.Mass = 1300;
                var gate = Volume("CrossingGate", parent, j, new Vector3(16, 5, 16));
                gate.Add<stopcars>().vehical = body;
                return;
            }
        }
    }

    // Gates move (and the level switches them on and off), so their solids are kinematic bodies.
    private static void Solid(SceneObject o, Vector3 center, Vector3 size)
    {
        o.Add<RigidBody>().IsKinematic = true;
        var box = o.Add<BoxCollider>();
        box.Center = center;
        box.Size = size;
    }

    private static readonly Vector3[] Arms = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];

    private static bool Near(List<Vector3> route, Vector3 p, float within)
    {
        foreach (var q in route)
            if (MathF.Abs(q.X - p.X) < within && MathF.Abs(q.Z - p.Z) < within) return true;
        return false;
    }

    private static readonly Lazy<Mesh> CarMesh = new(() => new MeshBuilder()
        .WithPaint(Color.FromHex(0xD9534F)).Box(new Vector3(0, 0.65f, 0), new Vector3(1.9f, 0.8f, 4.4f))
        .WithPaint(Color.FromHex(0x23303F)).Box(new Vector3(0, 1.3f, -0.2f), new Vector3(1.7f, 0.6f, 2.3f))
        .WithPaint(Color.FromHex(0x1E1E1E)).Box(new Vector3(0, 0.32f, 1.35f), new Vector3(2f, 0.64f, 0.7f))
        .Box(new Vector3(0, 0.32f, -1.35f), new Vector3(2f, 0.64f, 0.7f))
        .Build("HeldCar"));
}
