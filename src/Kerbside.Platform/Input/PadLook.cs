namespace Kerbside.Platform.Input;

/// <summary>
/// The right stick's look: how far a view turns (<see cref="Yaw"/>, right positive) and tilts (<see cref="Pitch"/>,
/// down positive) from where it would look, in radians. It follows the stick quickly and springs back when the
/// stick is let go. Round a vehicle the stick points where to look (right, left, pulled back: behind); from a
/// driver's seat it turns the head left and right and tilts it up and down.
/// </summary>
public sealed class PadLook
{
    /// <summary>A stick nearer its centre than this is let go.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>How far the driver's view turns and tilts at full stick, in radians.</summary>
    public const float DriverTurn = 100f * MathF.PI / 180f, DriverTilt = 25f * MathF.PI / 180f;

    /// <summary>How quickly the look follows the stick, and comes back when it is let go (per second).</summary>
    public const float Follow = 9f, Return = 6f;

    public float Yaw { get; private set; }
    public float Pitch { get; private set; }

    /// <summary>Whether the view looks away from its rest (more than a degree).</summary>
    public bool Looking => MathF.Abs(Yaw) > 0.02f || MathF.Abs(Pitch) > 0.02f;

    /// <summary>Moves the look on by <paramref name="seconds"/>; the stick counts only while the pad drives (no menu takes it).</summary>
    public void Update(InputState input, float seconds, bool driverSeat)
    {
        float x = input.Pad(PadAxis.RightX), y = input.Pad(PadAxis.RightY);
        float length = MathF.Sqrt(x * x + y * y);
        float yaw = 0, pitch = 0;
        bool held = !input.PadWorksMenus && length > DeadZone;
        if (held && driverSeat)
        {
            yaw = Math.Clamp(x, -1f, 1f) * DriverTurn;
            pitch = Math.Clamp(y, -1f, 1f) * DriverTilt;
        }
        else if (held)
        {
            // Up is ahead, right a quarter turn, pulled back half a turn; a part push turns that part of the way.
            float push = MathF.Min(1f, (length - DeadZone) / (0.9f - DeadZone));
            yaw = MathF.Atan2(x, -y) * push;
            // Behind is reached from either side: turn the nearer way, not back through ahead.
            if (yaw - Yaw > MathF.PI) yaw -= 2 * MathF.PI;
            else if (Yaw - yaw > MathF.PI) yaw += 2 * MathF.PI;
        }
        float k = 1f - MathF.Exp(-(held ? Follow : Return) * MathF.Max(seconds, 0f));
        Yaw += (yaw - Yaw) * k;
        Pitch += (pitch - Pitch) * k;
        // Kept within a turn either way of ahead, so springing back never winds round.
        if (Yaw > MathF.PI * 1.5f) Yaw -= 2 * MathF.PI;
        else if (Yaw < -MathF.PI * 1.5f) Yaw += 2 * MathF.PI;
    }

    /// <summary>Back to looking ahead at once (a new view).</summary>
    public void Reset()
    {
        Yaw = 0;
        Pitch = 0;
    }
}
