using System.Numerics;

namespace Kerbside.Content.ProvingGround;

/// <summary>The proving ground's road: a loop (a rounded rectangle) with a cross street and a spur to the ramp.</summary>
public static class ProvingGroundTrack
{
    public const float HalfWidth = 40f, HalfLength = 60f, CornerRadius = 18f, RoadWidth = 9f;

    /// <summary>Where the bus starts: on the east straight, heading north.</summary>
    public static readonly Vector3 Start = new(HalfWidth, 0, -20f);

    /// <summary>The loop's centre line from <see cref="Start"/> once round back to it, a point every few metres.</summary>
    public static List<Vector3> Loop(float spacing = 4f)
    {
        var outline = Outline();
        var pts = new List<Vector3>();
        // Resample the outline evenly, starting at Start.
        float carry = 0;
        for (int i = 0; i < outline.Count - 1; i++)
        {
            var a = outline[i];
            var b = outline[i + 1];
            float len = Vector3.Distance(a, b);
            float d = carry;
            while (d < len)
            {
                pts.Add(a + (b - a) * (d / len));
                d += spacing;
            }
            carry = d - len;
        }
        pts.Add(Start);
        return pts;
    }

    /// <summary>The loop as a fine polyline from <see cref="Start"/> going north (anticlockwise from above).</summary>
    public static List<Vector3> Outline()
    {
        var o = new List<Vector3> { Start };
        float x = HalfWidth, z = HalfLength, r = CornerRadius;
        o.Add(new Vector3(x, 0, z - r));
        Arc(o, new Vector3(x - r, 0, z - r), 0, 90);
        o.Add(new Vector3(-x + r, 0, z));
        Arc(o, new Vector3(-x + r, 0, z - r), 90, 180);
        o.Add(new Vector3(-x, 0, -z + r));
        Arc(o, new Vector3(-x + r, 0, -z + r), 180, 270);
        o.Add(new Vector3(x - r, 0, -z));
        Arc(o, new Vector3(x - r, 0, -z + r), 270, 360);
        o.Add(Start);
        return o;
    }

    // Angles measured from +X towards +Z.
    private static void Arc(List<Vector3> into, Vector3 centre, float fromDeg, float toDeg)
    {
        for (int s = 1; s <= 9; s++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * s / 9f) * MathF.PI / 180f;
            into.Add(centre + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * CornerRadius);
        }
    }
}
