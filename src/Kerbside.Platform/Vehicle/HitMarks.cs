using System.Numerics;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Platform.Vehicle;

/// <summary>The face of a vehicle's body box: its sides, nose and tail.</summary>
public enum BodyFace { Left, Right, Front, Rear }

/// <summary>
/// Scuffs a vehicle's body where it hit something hard: a small fixed pool of decal quads, made on
/// start and reused oldest first, so a hit allocates nothing. The marks go with the vehicle, so a
/// restarted level (a new vehicle) starts clean.
/// </summary>
public sealed class HitMarks : Component
{
    public const int PoolSize = 6;

    private readonly SpriteView[] marks = new SpriteView[PoolSize];
    private readonly BodyFace[] faces = new BodyFace[PoolSize];
    private readonly Random random = new(11);
    private VehicleController? vehicle;
    private Action<float, Vector3>? onImpact;
    private int next;

    /// <summary>The scuff's picture (none: hits leave no mark).</summary>
    public Sprite? Mark { get; set; }

    /// <summary>Hits closing slower than this (m/s) leave no mark: a brush is not a knock.</summary>
    public float MinSpeed { get; set; } = 1.5f;

    /// <summary>Marks showing now.</summary>
    public int Shown { get; private set; }

    /// <summary>The pool's quads (for the game and tests).</summary>
    public ReadOnlySpan<SpriteView> Views => marks;

    /// <summary>The face the mark in pool slot <paramref name="slot"/> was left on.</summary>
    public BodyFace FaceOf(int slot) => faces[slot];

    protected internal override void OnStarted()
    {
        vehicle = Get<VehicleController>();
        for (int i = 0; i < PoolSize; i++)
        {
            var o = new SceneObject("Hit Mark", Transform);
            var view = o.Add<SpriteView>();
            view.DoubleSided = false;
            marks[i] = view;
        }
        onImpact = Hit;
        if (vehicle != null) vehicle.Impact += onImpact;
    }

    protected internal override void OnDestroyed()
    {
        if (vehicle != null && onImpact != null) vehicle.Impact -= onImpact;
    }

    /// <summary>Leaves a mark for a hit at <paramref name="speed"/> m/s at a world point, on the face of the body nearest to it.</summary>
    public void Hit(float speed, Vector3 at)
    {
        if (speed < MinSpeed || Mark is null || marks[0] is null || Get<BoxCollider>() is not { } box) return;
        var local = Transform.ToLocal(at);
        var half = box.Size / 2;
        var p = local - box.Center;
        var face = Nearest(p, half);
        float size = Math.Clamp(0.35f + speed * 0.07f, 0.35f, 0.95f);
        var view = marks[next];
        faces[next] = face;
        next = (next + 1) % PoolSize;
        if (view.Sprite is null) Shown++;
        view.Sprite = Mark;
        view.Size = new Vector2(size * 1.4f, size * 0.8f);
        float reach = size * 0.7f;
        // On the face plane, a little proud of it, kept whole on the panel and low on the body where knocks land.
        float y = Math.Clamp(p.Y, -half.Y + size * 0.4f, MathF.Min(half.Y, -half.Y + 1.9f) - size * 0.4f);
        const float Proud = 0.045f;
        Vector3 pos, normal;
        switch (face)
        {
            case BodyFace.Left:
            case BodyFace.Right:
                float sx = face == BodyFace.Right ? 1 : -1;
                pos = new Vector3(sx * (half.X + Proud), y, Math.Clamp(p.Z, -half.Z + reach, half.Z - reach));
                normal = new Vector3(sx, 0, 0);
                break;
            default:
                float sz = face == BodyFace.Front ? 1 : -1;
                pos = new Vector3(Math.Clamp(p.X, -half.X + reach, half.X - reach), y, sz * (half.Z + Proud));
                normal = new Vector3(0, 0, sz);
                break;
        }
        view.Transform.LocalPosition = box.Center + pos;
        // The quad shows its -Z side: turn that to the face's normal, rolled a little at random.
        float yaw = MathF.Atan2(-normal.X, -normal.Z);
        float roll = ((float)random.NextDouble() - 0.5f) * 0.8f;
        view.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll);
    }

    /// <summary>Takes every mark off.</summary>
    public void Clear()
    {
        foreach (var m in marks)
            if (m != null) m.Sprite = null;
        Shown = 0;
        next = 0;
    }

    /// <summary>The face of a box of half size <paramref name="half"/> nearest to a point given from its centre.</summary>
    public static BodyFace Nearest(Vector3 p, Vector3 half)
    {
        float right = half.X - p.X, left = half.X + p.X, front = half.Z - p.Z, rear = half.Z + p.Z;
        float best = MathF.Min(MathF.Min(right, left), MathF.Min(front, rear));
        if (best == front) return BodyFace.Front;
        if (best == rear) return BodyFace.Rear;
        return best == right ? BodyFace.Right : BodyFace.Left;
    }
}
