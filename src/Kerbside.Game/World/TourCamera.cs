using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Game.World;

/// <summary>Flies along a closed path above the streets, looking ahead and down, or rides behind a car.</summary>
public sealed class TourCamera : Component
{
    private float travelled;

    /// <summary>The ground path flown over, in order; it closes back to its first point.</summary>
    public List<Vector3> Path { get; set; } = new();

    public float Speed { get; set; } = 14f;
    public float Height { get; set; } = 16f;
    public float LookAhead { get; set; } = 40f;

    /// <summary>Metres along the path to begin at.</summary>
    public float Start { get; set; }

    /// <summary>What the camera takes turns to ride behind, between flights over the path.</summary>
    public List<Transform> Riders { get; set; } = new();

    /// <summary>Seconds of each flight and of each ride.</summary>
    public float TurnSeconds { get; set; } = 20f;

    /// <summary>The object ridden behind now, or null while flying.</summary>
    public Transform? Follow { get; private set; }

    private float clock;
    private int turn;

    public float FollowDistance { get; set; } = 14f;
    public float FollowHeight { get; set; } = 6f;

    private float length;

    protected override void OnStarted()
    {
        length = 0;
        for (int i = 0; i < Path.Count; i++) length += Vector3.Distance(Path[i], Path[(i + 1) % Path.Count]);
        travelled = Start;
        Place();
    }

    protected override void OnFrame()
    {
        travelled += Speed * Clock.RealDelta;
        clock += Clock.RealDelta;
        if (clock >= TurnSeconds && Riders.Count > 0)
        {
            clock = 0;
            turn++;
            Follow = turn % 2 == 1 ? Riders[(turn / 2) % Riders.Count] : null;
            snap = true;
        }
        Place();
    }

    private bool snap = true;

    private void Place()
    {
        if (Follow != null && !Follow.SceneObject.IsDestroyed)
        {
            var back = Follow.Forward with { Y = 0 };
            var eye = Follow.Position - Vector3.Normalize(back) * FollowDistance + new Vector3(0, FollowHeight, 0);
            // Eases towards the eye point, so turns at junctions swing the view gently.
            Transform.Position = snap ? eye : Vector3.Lerp(Transform.Position, eye, MathF.Min(1, 3f * Clock.RealDelta));
            snap = false;
            Transform.LookAt(Follow.Position + Follow.Forward * 8f + new Vector3(0, 1.5f, 0));
            return;
        }
        if (Path.Count < 2 || length <= 0) return;
        var here = At(travelled);
        var ahead = At(travelled + LookAhead);
        Transform.Position = here + new Vector3(0, Height, 0);
        Transform.LookAt(ahead + new Vector3(0, 2, 0));
    }

    private Vector3 At(float distance)
    {
        float d = distance % length;
        for (int i = 0; i < Path.Count; i++)
        {
            var a = Path[i];
            var b = Path[(i + 1) % Path.Count];
            float seg = Vector3.Distance(a, b);
            if (d <= seg) return Vector3.Lerp(a, b, seg <= 0 ? 0 : d / seg);
            d -= seg;
        }
        return Path[0];
    }
}
