using System.Numerics;

namespace Kerbside.Game.World;

/// <summary>A vehicle's rectangle on the ground: centre, unit heading, half width and half length.</summary>
internal readonly record struct Footprint(Vector3 Center, Vector3 Forward, float HalfWidth, float HalfLength)
{
    /// <summary>How far a ground point lies outside the rectangle (0 inside).</summary>
    public float DistanceTo(Vector3 p)
    {
        var d = p - Center;
        var right = new Vector3(Forward.Z, 0, -Forward.X);
        float along = MathF.Abs(d.X * Forward.X + d.Z * Forward.Z) - HalfLength;
        float side = MathF.Abs(d.X * right.X + d.Z * right.Z) - HalfWidth;
        float ox = MathF.Max(along, 0), oy = MathF.Max(side, 0);
        return MathF.Sqrt(ox * ox + oy * oy);
    }

    /// <summary>Corner <paramref name="i"/> (0 to 3: front right, front left, back right, back left) on the ground.</summary>
    public Vector3 Corner(int i)
    {
        var right = new Vector3(Forward.Z, 0, -Forward.X);
        float ahead = i < 2 ? HalfLength : -HalfLength, side = (i & 1) == 0 ? HalfWidth : -HalfWidth;
        return Center + Forward * ahead + right * side;
    }
}
