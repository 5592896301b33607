using System.Numerics;

namespace Kerbside.Game.Driving;

/// <summary>A pose of the bus's rear axle on the ground: position (x, z), heading in radians (0 faces +Z, positive turns right), and the way it moves there (1 forward, -1 reverse).</summary>
public readonly record struct AxlePose(float X, float Z, float Heading, int Direction = 1)
{
    public Vector2 Position => new(X, Z);
    public Vector2 Forward => new(MathF.Sin(Heading), MathF.Cos(Heading));
}

/// <summary>An obstacle's footprint seen from above: a rectangle by its middle, half sizes (across, along) and heading in radians.</summary>
public readonly record struct Footprint2(Vector2 Middle, Vector2 Half, float Heading)
{
    public Vector2 Along => new(MathF.Sin(Heading), MathF.Cos(Heading));
    public Vector2 Across => new(MathF.Cos(Heading), -MathF.Sin(Heading));

    /// <summary>Whether two rectangles overlap (separating axes).</summary>
    public bool Overlaps(in Footprint2 o)
    {
        var d = o.Middle - Middle;
        var a0 = Across; var a1 = Along; var b0 = o.Across; var b1 = o.Along;
        return !Separated(d, a0, this, o) && !Separated(d, a1, this, o) && !Separated(d, b0, this, o) && !Separated(d, b1, this, o);
    }

    private static bool Separated(Vector2 d, Vector2 axis, in Footprint2 a, in Footprint2 b) =>
        MathF.Abs(Vector2.Dot(d, axis)) > a.Reach(axis) + b.Reach(axis);

    private float Reach(Vector2 axis) => Half.X * MathF.Abs(Vector2.Dot(Across, axis)) + Half.Y * MathF.Abs(Vector2.Dot(Along, axis));

    /// <summary>Radius of the circle round it.</summary>
    public float Radius => Half.Length();
}

/// <summary>The bus's shape for planning: wheelbase, the body's box relative to the rear axle, and its tightest turn.</summary>
public readonly record struct BusShape(float Wheelbase, float BodyAhead, float BodyBehind, float HalfWidth, float MaxSteerDegrees)
{
    /// <summary>The body's footprint at a rear-axle pose, grown by <paramref name="margin"/> on every side.</summary>
    public Footprint2 At(in AxlePose p, float margin)
    {
        var f = p.Forward;
        float mid = (BodyAhead - BodyBehind) / 2;
        return new Footprint2(p.Position + f * mid, new Vector2(HalfWidth + margin, (BodyAhead + BodyBehind) / 2 + margin), p.Heading);
    }

    /// <summary>The curvature (1/m) of the tightest turn.</summary>
    public float MaxCurvature => MathF.Tan(MaxSteerDegrees * MathF.PI / 180f) / Wheelbase;
}
