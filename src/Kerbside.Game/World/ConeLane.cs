using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Game.World;

/// <summary>
/// Watches a lane's standing cones for the bus: each physics step the cones within reach of the bus
/// along the lane (found by halving a list sorted along Z) are tested against the body's box seen from
/// above, and one it touches is knocked. Standing cones have no collider at all, so a lane of
/// hundreds costs the physics nothing. They are drawn in batches along the lane, one mesh a batch,
/// so they cost the drawing little too; a knocked cone leaves its batch and is drawn on its own.
/// A standing cone is drawn without the faces under it, and throws the shadow of a plain post: on the
/// software renderer every triangle costs the frame, twice over with shadows.
/// </summary>
public sealed class ConeLane : Component
{
    /// <summary>The lane's cones, sorted by their Z.</summary>
    public KnockableCone[] Cones = [];

    /// <summary>The buses that can knock them (the one in use is the one live).</summary>
    public BoxCollider[] Buses = [];

    /// <summary>A standing cone's look, and its material.</summary>
    public Mesh? ConeMesh;
    public Material? ConeMaterial;

    /// <summary>Cones drawn together in one mesh.</summary>
    public const int BatchSize = 24;

    // Where the standing cones stand (they do not move until knocked): read once, not from their transforms each step.
    private float[] along = [];
    private Vector3[] at = [];
    private MeshView[] batches = [];
    private Mesh? standing, post;
    private RigidBody?[]? bodies;
    private Matrix4x4 fromWorld = Matrix4x4.Identity;

    /// <summary>Half a cone's footprint.</summary>
    public const float ConeHalf = 0.225f;

    protected override void OnStarted()
    {
        Array.Sort(Cones, (a, b) => a.Transform.Position.Z.CompareTo(b.Transform.Position.Z));
        along = new float[Cones.Length];
        at = new Vector3[Cones.Length];
        for (int i = 0; i < Cones.Length; i++)
        {
            at[i] = Cones[i].Transform.Position;
            along[i] = at[i].Z;
            Cones[i].Lane = this;
        }
        if (ConeMesh is null) return;
        // The batches hang under the lane: each cone's place seen from the lane.
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out fromWorld)) fromWorld = Matrix4x4.Identity;
        // Seen only from above the ground: the faces looking down are never seen.
        standing = new MeshBuilder().AppendWhere(ConeMesh, (_, _, _, outward) => outward.Y > -0.5f * outward.Length()).Build(ConeMesh.Name + " standing");
        post = new MeshBuilder().Box(new Vector3(0, 0.31f, 0), new Vector3(0.36f, 0.6f, 0.36f), top: true, bottom: false).Build("Cone shadow");
        batches = new MeshView[(Cones.Length + BatchSize - 1) / BatchSize];
        for (int b = 0; b < batches.Length; b++)
        {
            var o = new SceneObject("Cone Batch " + (b + 1), Transform);
            batches[b] = o.Add<MeshView>();
            batches[b].Material = ConeMaterial ?? new Material("cone", Color.White);
            Rebuild(b);
        }
    }

    // The batch's mesh again, of its cones still standing (only when one is knocked).
    private void Rebuild(int b)
    {
        var mb = new MeshBuilder();
        var shadow = new MeshBuilder();
        for (int i = b * BatchSize; i < Math.Min(Cones.Length, (b + 1) * BatchSize); i++)
        {
            if (Cones[i].Knocked) continue;
            var place = Cones[i].Transform.LocalToWorld * fromWorld;
            mb.Append(standing!, place);
            shadow.Append(post!, place);
        }
        batches[b].Mesh = mb.Build("Cones " + (b + 1));
        batches[b].ShadowMesh = shadow.Build("Cone shadows " + (b + 1));
    }

    /// <summary>A cone of the lane was knocked: it leaves its batch to be drawn where it goes.</summary>
    public void Knocked(KnockableCone cone)
    {
        int i = Array.IndexOf(Cones, cone);
        if (i < 0 || batches.Length == 0) return;
        var view = cone.SceneObject.Add<MeshView>();
        view.Mesh = ConeMesh!;
        view.ShadowMesh = post;
        view.Material = batches[i / BatchSize].Material;
        Rebuild(i / BatchSize);
    }

    protected override void OnFixedStep()
    {
        for (int k = 0; k < Buses.Length; k++)
        {
            var bus = Buses[k];
            if (!bus.IsLive) continue;
            // The pose straight from the body: reading the bus's transform mid-step costs more.
            bodies ??= new RigidBody?[Buses.Length];
            var body = bodies[k] ??= bus.GetInParents<RigidBody>();
            if (body is null) continue;
            var rot = body.Rotation;
            var middle = body.WorldMassCenter + Vector3.Transform(bus.Center - body.MassCenter, rot);
            var fwd = Vector3.Transform(Vector3.UnitZ, rot);
            var f = new Vector2(fwd.X, fwd.Z);
            if (f.LengthSquared() < 1e-6f) continue;
            f = Vector2.Normalize(f);
            var across = new Vector2(f.Y, -f.X);
            float halfL = bus.Size.Z / 2, halfW = bus.Size.X / 2, reach = halfL + 1f;
            int i = Lower(middle.Z - reach);
            for (; i < along.Length && along[i] <= middle.Z + reach; i++)
            {
                var cone = Cones[i];
                if (cone.Knocked) continue;
                var p = at[i];
                if (MathF.Abs(p.Y - middle.Y) > bus.Size.Y) continue;
                var d = new Vector2(p.X - middle.X, p.Z - middle.Z);
                // A cone's square against the bus's box: the box grown by the cone, close enough for a cone.
                if (MathF.Abs(Vector2.Dot(d, f)) > halfL + ConeHalf || MathF.Abs(Vector2.Dot(d, across)) > halfW + ConeHalf) continue;
                cone.Knock(bus);
            }
        }
    }

    private int Lower(float z)
    {
        int lo = 0, hi = along.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (along[mid] < z) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
