using System.Numerics;

namespace Kerbside.Platform.Audio;

/// <summary>Where a sound sits for the listener: left and right gains by distance and direction, and a little Doppler.</summary>
public static class SpatialMath
{
    private const float SpeedOfSound = 343f;

    /// <summary>How much of the true Doppler shift is heard: a little, so passing cars swoop without wailing.</summary>
    public const float DopplerAmount = 0.5f;

    /// <summary>
    /// Gains for a source at <paramref name="source"/> heard at <paramref name="listener"/> whose right
    /// is <paramref name="right"/>: full within <paramref name="reference"/> metres, then halving with each
    /// doubling of the distance, fading to nothing at <paramref name="max"/>; panned with equal power
    /// (a centred sound keeps full gain on both sides), less so when the source is very near.
    /// </summary>
    public static (float Left, float Right, float Doppler) Place(Vector3 source, Vector3 sourceVelocity, Vector3 listener,
        Vector3 listenerVelocity, Vector3 right, float reference, float max)
    {
        var to = source - listener;
        float d = to.Length();
        if (d >= max) return (0f, 0f, 1f);
        float g = Attenuation(d, reference, max);
        if (d < 1e-3f) return (g, g, 1f);
        var dir = to / d;
        // Near sounds are heard from all round, not from one ear.
        float pan = Math.Clamp(Vector3.Dot(dir, right), -1f, 1f) * MathF.Min(1f, d / (reference * 0.5f));
        float l = MathF.Min(1f, MathF.Sqrt(1f - pan)), r = MathF.Min(1f, MathF.Sqrt(1f + pan));
        // Speeds along the line between them: positive when closing.
        float sourceClosing = -Vector3.Dot(sourceVelocity, dir), listenerClosing = Vector3.Dot(listenerVelocity, dir);
        float doppler = (SpeedOfSound + listenerClosing) / MathF.Max(SpeedOfSound * 0.25f, SpeedOfSound - sourceClosing);
        doppler = 1f + (Math.Clamp(doppler, 0.5f, 2f) - 1f) * DopplerAmount;
        return (g * l, g * r, doppler);
    }

    /// <summary>Distance gain: 1 within the reference, reference / distance beyond, faded to 0 over the last fifth before the end.</summary>
    public static float Attenuation(float distance, float reference, float max)
    {
        if (distance >= max) return 0f;
        float g = distance <= reference ? 1f : reference / distance;
        float fadeFrom = max * 0.8f;
        if (distance > fadeFrom) g *= (max - distance) / (max - fadeFrom);
        return g;
    }
}
