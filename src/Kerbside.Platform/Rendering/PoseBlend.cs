using System.Numerics;

namespace Kerbside.Platform.Rendering;

/// <summary>
/// Drawing between ticks: the game ticks at a fixed rate while a host may draw faster, so each drawn
/// object is shown part of the way (<see cref="Amount"/>) from where the last tick found it to where it left it.
/// </summary>
public sealed class PoseBlend : EngineSystem
{
    // A jump this long in one tick is a placement (a respawn, a camera cut), not motion: it is not blended.
    private const float JumpMetres = 8f;
    private int mark;

    /// <summary>How far drawing is from the last tick's start (0) to its end (1); 1 draws the tick's own poses.</summary>
    public float Amount { get; set; } = 1f;

    /// <summary>Before a tick: keeps the pose of every drawn object and camera.</summary>
    public void Remember()
    {
        mark++;
        var world = RenderWorld.Of(Owner);
        foreach (var m in world.Meshes) Keep(m.Transform);
        foreach (var s in world.Sprites) Keep(s.Transform);
        foreach (var c in world.Cameras) Keep(c.Transform);
    }

    private void Keep(Transform t)
    {
        t.TickStartWorld = t.LocalToWorld;
        t.TickStartChanges = t.Changes;
        t.TickStartMark = mark;
    }

    /// <summary>The world matrix to draw <paramref name="t"/> with.</summary>
    public Matrix4x4 World(Transform t)
    {
        var now = t.LocalToWorld;
        if (!Moved(t)) return now;
        var from = t.TickStartWorld;
        if (!Matrix4x4.Decompose(from, out var s0, out var r0, out var p0) || !Matrix4x4.Decompose(now, out var s1, out var r1, out var p1))
            return now;
        if (Vector3.DistanceSquared(p0, p1) > JumpMetres * JumpMetres) return now;
        float a = Amount;
        return Matrix4x4.CreateScale(Vector3.Lerp(s0, s1, a)) * Matrix4x4.CreateFromQuaternion(Quaternion.Slerp(r0, r1, a))
            * Matrix4x4.CreateTranslation(Vector3.Lerp(p0, p1, a));
    }

    /// <summary>The position and rotation to draw <paramref name="t"/> at (a camera's eye).</summary>
    public void Pose(Transform t, out Vector3 position, out Quaternion rotation)
    {
        position = t.Position;
        rotation = t.Rotation;
        if (!Moved(t) || !Matrix4x4.Decompose(t.TickStartWorld, out _, out var r0, out var p0)) return;
        if (Vector3.DistanceSquared(p0, position) > JumpMetres * JumpMetres) return;
        position = Vector3.Lerp(p0, position, Amount);
        rotation = Quaternion.Normalize(Quaternion.Slerp(r0, rotation, Amount));
    }

    // Kept before this tick and moved in it; anything made during the tick is drawn where it is.
    private bool Moved(Transform t) => Amount < 1f && t.TickStartMark == mark && t.TickStartChanges != t.Changes;

    /// <summary>The pose blend of the running engine.</summary>
    public static PoseBlend Of(Engine engine) => engine.GetSystem<PoseBlend>();
}
