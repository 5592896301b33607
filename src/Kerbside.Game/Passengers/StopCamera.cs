using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Passengers;

/// <summary>
/// The stop scene's camera keeps its eye on the door while its animation moves it along. Given people to
/// follow, it turns smoothly to those of them who are out in the street; once they have all gone aboard it
/// closes in on the door. It rises over a post or a lamp that would stand between it and the door.
/// </summary>
public sealed class StopCamera : Component
{
    public Vector3 Focus;

    /// <summary>People the eye follows while they are out (full size, or walking their <see cref="WalkPath"/>).</summary>
    public Transform[] Follow = [];

    // Steps aside (across the view, metres) and up that the camera may take to see past a post, least first.
    private static readonly (float Side, float Up)[] Shifts =
        [(0, 0), (1.5f, 0), (-1.5f, 0), (0, 1.5f), (3, 0), (-3, 0), (1.5f, 1.5f), (-1.5f, 1.5f), (4.5f, 0), (-4.5f, 0), (3, 2.5f), (-3, 2.5f), (6, 0), (-6, 0)];
    private Vector3 look;
    private bool aimed, everOut;
    private float closeIn;
    private Vector3 shift;
    private Vector3 lastSet, lastBase;

    protected override void OnEnabled()
    {
        aimed = everOut = false;
        closeIn = 0;
        shift = Vector3.Zero;
    }

    /// <summary>Whether someone the camera follows is out in the street (not aboard, not yet seated out of sight).</summary>
    public static bool IsOut(Transform p)
    {
        if (!p.SceneObject.IsLive) return false;
        if (p.SceneObject.TryGet<WalkPath>(out var w)) return w.Walking || w.Done;
        return p.WorldScale.Y > 0.5f;
    }

    protected override void OnAfterFrame()
    {
        float dt = Clock.Delta;
        var target = Focus;
        int n = 0;
        var sum = Vector3.Zero;
        foreach (var p in Follow)
        {
            if (p is null || !IsOut(p)) continue;
            sum += p.Position + new Vector3(0, 1.2f, 0);
            n++;
        }
        if (n > 0) target = sum / n;
        everOut |= n > 0;
        // The last one in: the eye goes with them to the door rather than holding an empty stop.
        closeIn = everOut && n == 0 ? MathF.Min(1, closeIn + dt / 1.5f) : MathF.Max(0, closeIn - dt / 1.5f);
        // Where the animation put the camera this frame (or, if it did not move it, where it put it last).
        var placed = Transform.Position;
        if (aimed && placed == lastSet) placed = lastBase;
        lastBase = placed;
        var pos = Vector3.Lerp(placed, Focus, 0.4f * closeIn);
        var want = ClearShift(pos);
        var move = want - shift;
        float most = 6f * dt;
        shift += move.Length() > most ? Vector3.Normalize(move) * most : move;
        Transform.Position = lastSet = pos + shift;
        look = aimed ? Vector3.Lerp(look, target, 1f - MathF.Exp(-3f * dt)) : target;
        aimed = true;
        Transform.LookAt(look);
    }

    // The least step aside that lets the camera see the door past the street's posts and lamps (the bus is no obstacle).
    private Vector3 ClearShift(Vector3 pos)
    {
        var gsh = GameplayScript_Handler.gsh;
        var bus = gsh is null || Unset.Is(gsh) || gsh.cars.Length == 0 ? null : gsh.cars[Math.Clamp(gsh.currentCar, 0, gsh.cars.Length - 1)].Get<RigidBody>();
        var world = PhysicsWorld.Of(SceneObject.Engine);
        var across = Vector3.Cross(pos - Focus, Vector3.UnitY);
        across = across.LengthSquared() > 1e-6f ? Vector3.Normalize(across) : Vector3.UnitX;
        // Keep the step taken while it still sees: the camera does not hop between two clear places.
        if (shift != Vector3.Zero && Sees(world, pos + shift, bus) && !Sees(world, pos, bus)) return shift;
        foreach (var (side, up) in Shifts)
        {
            var s = across * side + new Vector3(0, up, 0);
            if (Sees(world, pos + s, bus)) return s;
        }
        return Vector3.Zero;
    }

    // The door as a person-sized patch, not a point: a thin post in front of it hides it too.
    private bool Sees(PhysicsWorld world, Vector3 eye, RigidBody? bus)
    {
        var d = eye - Focus;
        float len = d.Length();
        if (len < 0.5f) return true;
        var side = Vector3.Normalize(Vector3.Cross(d, Vector3.UnitY)) * 0.6f;
        var up = new Vector3(0, 0.6f, 0);
        // On the stack: this runs for several eyes every frame of a stop scene.
        Span<Vector3> offsets = [Vector3.Zero, side, -side, up, -up];
        foreach (var o in offsets)
        {
            var from = Focus + o;
            var to = eye - from;
            if (world.CastRay(from, to, to.Length() - 0.3f, out _, bus)) return false;
        }
        return true;
    }
}
