namespace Kerbside.Platform.Vehicle;

/// <summary>
/// Turns the on-or-off steering keys into a wheel a player can aim with: held, the lock eases in
/// (quickly at walking pace, gently at speed, so a tap is a small correction); released, it
/// comes back to the centre at once, as a bus's self-centring wheel does under a driver's hands.
/// </summary>
public static class KeyboardSteer
{
    /// <summary>Lock gained per second of holding at a standstill, and at <see cref="CalmSpeed"/> and above.</summary>
    public const float EaseInSlow = 2.4f, EaseInFast = 0.9f;

    /// <summary>Lock given back per second once the key is released (or the other key pressed).</summary>
    public const float Return = 10f;

    /// <summary>Speed (m/s) from which the steering is at its calmest (about 50 km/h).</summary>
    public const float CalmSpeed = 14f;

    /// <summary>The steering (-1 to 1) after <paramref name="dt"/> seconds with <paramref name="keys"/> held (-1 left, 0 none, 1 right).</summary>
    public static float Next(float current, int keys, float speed, float dt)
    {
        if (dt <= 0 || float.IsNaN(current)) return float.IsNaN(current) ? 0 : current;
        if (keys == 0 || current * keys < 0)
        {
            float back = Return * dt;
            return MathF.Abs(current) <= back ? 0 : current - MathF.Sign(current) * back;
        }
        float k = Math.Clamp(speed / CalmSpeed, 0f, 1f);
        float rate = EaseInSlow + (EaseInFast - EaseInSlow) * k;
        return Math.Clamp(current + keys * rate * dt, -1f, 1f);
    }
}
