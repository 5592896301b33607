using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Animation;

namespace Kerbside.Game.Passengers;

/// <summary>
/// Walks a person along points at a walking pace, facing the way, once told to go: the animation's
/// "Go" flag swings the legs meanwhile. Arriving at <see cref="LandingIndex"/> logs that the person stepped off.
/// </summary>
public sealed class WalkPath : Component
{
    public const string GoFlag = "Go";

    public Vector3[] Points = [];
    public float Speed = 1.4f;
    public int LandingIndex = -1;

    /// <summary>Whether the person is on the way, and whether it has reached the last point.</summary>
    public bool Walking { get; private set; }
    public bool Done { get; private set; }

    private int next;
    private float wait = -1;

    /// <summary>Sets off after <paramref name="delay"/> seconds of game time.</summary>
    public void Begin(float delay)
    {
        wait = delay;
        next = 0;
        Done = Walking = false;
    }

    protected override void OnFrame()
    {
        if (wait < 0 || Done) return;
        if (wait > 0)
        {
            wait = MathF.Max(0, wait - Clock.Delta);
            return;
        }
        if (!Walking)
        {
            Walking = true;
            Get<AnimationController>()?.SetFlag(GoFlag, true);
        }
        float step = Speed * Clock.Delta;
        while (step > 0 && next < Points.Length)
        {
            var here = Transform.Position;
            var to = Points[next] - here;
            float left = to.Length();
            var flat = new Vector3(to.X, 0, to.Z);
            if (flat.LengthSquared() > 1e-4f) Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(flat.X, flat.Z));
            if (left > step)
            {
                Transform.Position = here + to / left * step;
                return;
            }
            Transform.Position = Points[next];
            step -= left;
            if (next == LandingIndex) Log.Info("Passenger alighted: " + SceneObject.Name);
            next++;
        }
        Done = true;
        Walking = false;
        Get<AnimationController>()?.SetFlag(GoFlag, false);
    }
}
