using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.World;

/// <summary>
/// Watches a lane's standing cones for the bus: each physics step the cones within reach of the bus
/// along the lane (found by halving a list sorted along Z) are tested against the body's box seen from
/// above, and one it touches is knocked. Standing cones have no collider at all, so a lane of
/// hundreds costs the physics nothing.
/// </summary>
public sealed class ConeLane : Component
{
    /// <summary>The lane's cones, sorted by their Z.</summary>
    public KnockableCone[] Cones = [];

    /// <summary>The buses that can knock them (the one in use is the one live).</summary>
    public BoxCollider[] Buses = [];

    private float[] along = [];

    /// <summary>Half a cone's footprint.</summary>
    public const float ConeHalf = 0.225f;

    protected override void OnStarted()
    {
        Array.Sort(Cones, (a, b) => a.Transform.Position.Z.CompareTo(b.Transform.Position.Z));
        along = new float[Cones.Length];
        for (int i = 0; i < Cones.Length; i++) along[i] = Cones[i].Transform.Position.Z;
    }

    protected override void OnFixedStep()
    {
        foreach (var bus in Buses)
        {
            if (!bus.IsLive) continue;
            var t = bus.Transform;
            var middle = t.ToWorld(bus.Center);
            var fwd = t.Forward;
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
                var p = cone.Transform.Position;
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
