using System.Numerics;
using Kerbside.Platform.Physics;

namespace Kerbside.Platform.Vehicle;

public sealed partial class DrivingCamera
{
    /// <summary>Props thinner than this (posts, trunks, signs) are looked past, not pulled in front of.</summary>
    public const float SmallProp = 1.2f;

    /// <summary>
    /// How far the chase view keeps from any surface: the near plane's corners reach about 0.45 m
    /// from the eye, and a single ray slips through the 0.3 m gap between two container stacks.
    /// </summary>
    private const float Reach = 0.5f;

    // The centre line and four lines beside it, Reach apart: together they are as wide as the view's near plane.
    private static readonly Vector2[] Lines = [Vector2.Zero, new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];

    private readonly BoxCollider?[] nearProps = new BoxCollider?[4];
    private int nearPropCount;

    /// <summary>
    /// Where the chase view may stand, wanting <paramref name="wanted"/>: in front of a wall or a building
    /// between it and the vehicle (posts and trees looked past, but never stood in), and in over a car just behind it.
    /// </summary>
    public Vector3 Clearance(VehicleController v, Vector3 wanted)
    {
        var pos = v.Transform.Position;
        var heading = v.Transform.Forward with { Y = 0 };
        heading = heading.LengthSquared() > 1e-4f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        var pivot = pos + Vector3.UnitY * 2.2f;
        var world = PhysicsWorld.Of(SceneObject.Engine);
        var placedAt = Unblocked(world, pivot, wanted, v.Body);
        var over = PastLowObstacle(world, v, pos, heading, placedAt);
        // Brought in over a car, it must still see the bus from where it ends up.
        if (over != placedAt && Blocked(world, pivot, over, v.Body)) over = placedAt;
        FindPropsAround(world, over, pivot, v.Body);
        return ClearOfProps(over, pivot);
    }

    /// <summary>
    /// A car behind the bus sits below the line from the roof, yet fills the bottom of the view: a
    /// line from the bus's rear bumper to the bottom of the view finds it, and the camera comes in
    /// over it, keeping its height.
    /// </summary>
    private Vector3 PastLowObstacle(PhysicsWorld world, VehicleController v, Vector3 pos, Vector3 heading, Vector3 at)
    {
        var rear = pos - heading * (v.Wheelbase * 0.9f) + Vector3.UnitY * 0.5f;
        var bottom = at - Vector3.UnitY * (ThirdPersonHeight * 0.7f);
        var d = bottom - rear;
        float len = d.Length();
        if (len < 1f || !world.CastRay(rear, d / len, len, out var hit, v.Body) || IsSmallProp(hit)) return at;
        float k = MathF.Max(hit.Distance - 0.6f, 0.5f) / len;
        var flat = rear + d * k;
        var over = new Vector3(flat.X, at.Y, flat.Z);
        var side = Vector3.Cross(heading, Vector3.UnitY);
        // Walls close either side halfway to the bus (it stands in a slot, looked into from its end): the view rises over them.
        var between = new Vector3((pos.X + over.X) / 2, at.Y, (pos.Z + over.Z) / 2);
        return over + Vector3.UnitY * Rise(world, over, between, side, float.NaN, 0, 1f - k, v.Body);
    }

    private static bool IsSmallProp(in RayHit hit) =>
        hit.Collider is { } c && c.AttachedBody is null && c.Size.X < SmallProp && c.Size.Z < SmallProp;

    /// <summary>
    /// The camera point pulled in front of whatever stands between it and the vehicle: a wall or a
    /// building, not a post or a tree, which the view looks past. The line is thick (five rays, the
    /// view's own width), so the view cannot slip through a slit between two stacks and stand in it.
    /// Pulled in close, it rises, so it looks down over the bus rather than sitting on its roof.
    /// </summary>
    private Vector3 Unblocked(PhysicsWorld world, Vector3 pivot, Vector3 wanted, RigidBody? own)
    {
        var d = wanted - pivot;
        float len = d.Length();
        if (len < 0.01f) return wanted;
        var dir = d / len;
        var side = Vector3.Cross(dir, Vector3.UnitY);
        side = side.LengthSquared() > 1e-4f ? Vector3.Normalize(side) : Vector3.UnitX;
        var up = Vector3.Cross(side, dir);
        float nearest = float.MaxValue;
        BoxCollider? blocker = null;
        foreach (var l in Lines)
        {
            var origin = pivot + (side * l.X + up * l.Y) * Reach;
            float first = FirstSolid(world, origin, dir, len + Reach, own, out var what);
            if (first < nearest)
            {
                nearest = first;
                blocker = what;
            }
        }
        if (nearest >= len + Reach) return wanted;
        float clear = MathF.Max(nearest - Reach, 0.5f);
        if (clear >= len) return wanted;
        var at = pivot + dir * clear;
        float inFrom = 1f - clear / len;
        return at + Vector3.UnitY * Rise(world, at, at, side, blocker != null ? Top(blocker) : float.NaN, inFrom * 3f, inFrom, own);
    }

    /// <summary>
    /// How far a view brought in by <paramref name="inFrom"/> of its distance rises above <paramref name="at"/>:
    /// at least <paramref name="least"/>; over what brought it in when that is low enough to look over (a
    /// container stack, a yard wall, top <paramref name="low"/>), and over the lower side when walls stand close
    /// either side of <paramref name="between"/> (a slot between stacks), so it looks down into the slot rather
    /// than along the roof between two walls; never into a roof or a deck above.
    /// </summary>
    private static float Rise(PhysicsWorld world, Vector3 at, Vector3 between, Vector3 side, float low, float least, float inFrom, RigidBody? own)
    {
        float rise = least;
        if (world.CastRay(between, side, 2.5f, out var left, own) && !IsSmallProp(left) && world.CastRay(between, -side, 2.5f, out var right, own) && !IsSmallProp(right))
        {
            float walls = MathF.Min(Top(left.Collider!), Top(right.Collider!));
            low = float.IsNaN(low) ? walls : MathF.Max(low, walls);
        }
        if (!float.IsNaN(low))
        {
            float over = low + 0.8f - at.Y;
            if (over > rise && over < 5f) rise = MathF.Max(rise, over * MathF.Min(1f, inFrom * 2f));
        }
        if (rise > 0 && world.CastRay(at, Vector3.UnitY, rise + Reach, out var roof, own)) rise = MathF.Max(roof.Distance - Reach, 0);
        return rise;
    }

    /// <summary>How far along a ray the first thing stands that the view must stay in front of.</summary>
    private static float FirstSolid(PhysicsWorld world, Vector3 origin, Vector3 dir, float max, RigidBody? own, out BoxCollider? what)
    {
        what = null;
        float from = 0;
        for (int i = 0; i < 4; i++)
        {
            if (!world.CastRay(origin + dir * from, dir, max + 1f - from, out var hit, own)) return float.MaxValue;
            float at = from + hit.Distance;
            if (!IsSmallProp(hit))
            {
                if (at > max) return float.MaxValue;
                what = hit.Collider;
                return at;
            }
            from = at + SmallProp;
            if (from >= max + 1f) return float.MaxValue;
        }
        return float.MaxValue;
    }

    /// <summary>
    /// The posts and trunks the view might stand in: a comb of short rays along the line to it, a
    /// quarter metre apart (thinner than any post), from in front of the view to just behind it.
    /// </summary>
    private void FindPropsAround(PhysicsWorld world, Vector3 at, Vector3 pivot, RigidBody? own)
    {
        nearPropCount = 0;
        var flat = new Vector3(at.X - pivot.X, 0, at.Z - pivot.Z);
        flat = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var side = new Vector3(-flat.Z, 0, flat.X);
        const float Before = 1.5f, Teeth = 3;
        for (float k = -Teeth; k <= Teeth; k++)
        {
            var origin = at - flat * Before + side * (k * Reach / 2);
            if (world.CastRay(origin, flat, Before + Reach * 1.5f, out var hit, own) && IsSmallProp(hit)) Note(hit.Collider!);
        }
    }

    private void Note(BoxCollider prop)
    {
        for (int i = 0; i < nearPropCount; i++)
            if (ReferenceEquals(nearProps[i], prop)) return;
        if (nearPropCount < nearProps.Length) nearProps[nearPropCount++] = prop;
    }

    // The top of a collider standing upright (boxes in the game turn about the vertical only).
    private static float Top(BoxCollider c) =>
        c.Transform.ToWorld(c.Center).Y + MathF.Abs(c.Size.Y * c.Transform.WorldScale.Y) * 0.5f;

    private static bool Blocked(PhysicsWorld world, Vector3 from, Vector3 to, RigidBody? own)
    {
        var d = to - from;
        float len = d.Length();
        return len > 0.01f && world.CastRay(from, d / len, len + Reach, out var hit, own) && !IsSmallProp(hit);
    }

    /// <summary>
    /// A post or a trunk is looked past, but the view never stands in one: it is moved round it,
    /// sideways, by as little as keeps it <see cref="Reach"/> from it.
    /// </summary>
    private Vector3 ClearOfProps(Vector3 at, Vector3 pivot)
    {
        for (int i = 0; i < nearPropCount; i++)
        {
            var c = nearProps[i]!;
            nearProps[i] = null;
            var t = c.Transform;
            var middle = t.ToWorld(c.Center);
            var scale = t.WorldScale;
            float half = MathF.Max(MathF.Abs(c.Size.X * scale.X), MathF.Abs(c.Size.Z * scale.Z)) * 0.5f;
            float tall = MathF.Abs(c.Size.Y * scale.Y) * 0.5f;
            if (MathF.Abs(at.Y - middle.Y) > tall + Reach) continue;
            var off = new Vector2(at.X - middle.X, at.Z - middle.Z);
            float keep = half * 1.42f + Reach, dist = off.Length();
            if (dist >= keep) continue;
            // Dead on the post's axis: step aside across the line to the bus.
            if (dist < 1e-3f)
            {
                var toBus = new Vector2(pivot.X - at.X, pivot.Z - at.Z);
                off = toBus.LengthSquared() > 1e-6f ? Vector2.Normalize(new Vector2(-toBus.Y, toBus.X)) * 1e-3f : new Vector2(1e-3f, 0);
                dist = 1e-3f;
            }
            off *= keep / dist;
            at = new Vector3(middle.X + off.X, at.Y, middle.Z + off.Y);
        }
        nearPropCount = 0;
        return at;
    }
}
