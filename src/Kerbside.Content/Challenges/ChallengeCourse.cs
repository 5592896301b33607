using System.Numerics;
using Kerbside.Game.World;

namespace Kerbside.Content.Challenges;

/// <summary>
/// The laid-out course of a challenge, in its own frame (the bus starts at the origin facing +Z):
/// the driving line, cones and barriers either side of it, parked cars beyond them, the stop bays,
/// the final bay and the coins. Pure data, the same on every load.
/// </summary>
public sealed class ChallengeCourse
{
    /// <summary>A bay's length and width (its painted lines); the bus stops with its middle on the bay's pose.</summary>
    public const float BayLength = 15f, BayWidth = 4.2f;

    /// <summary>How much wider a bus sweeps per unit of curvature (about half its wheelbase squared, with margin).</summary>
    public const float SweptWidth = 24f;

    /// <summary>Straight run before the first bend and before the final bay.</summary>
    public const float LeadIn = 18f, Approach = 20f;

    /// <summary>Points of the driving line, about every 2 m, ground height included.</summary>
    public List<Vector3> Line { get; } = new();

    /// <summary>Indices into <see cref="Line"/> of the stop bays' halts; the final bay is the line's last point.</summary>
    public List<int> StopPoints { get; } = new();

    public List<Vector3> Cones { get; } = new();

    /// <summary>Concrete barrier blocks: centre and heading.</summary>
    public List<Pose> Barriers { get; } = new();

    public List<Pose> ParkedCars { get; } = new();
    public List<Pose> StopBays { get; } = new();

    /// <summary>A slalom's gates in the order they are passed: the middle between the posts, facing the way through.</summary>
    public List<Pose> Gates { get; } = new();

    /// <summary>The clear width between a slalom gate's posts: the bus and 1.3 m either side.</summary>
    public const float GateWidth = 5.2f;

    /// <summary>How far a slalom's gates stand out from the middle, either side in turn, and how far apart along it.</summary>
    public const float GateSway = 2.6f, GateSpacing = 30f;
    public Pose FinalBay { get; private set; }
    public List<Vector3> Coins { get; } = new();

    /// <summary>Where a drop-off volume stands on the line (when the record has one).</summary>
    public Pose? DropOff { get; private set; }

    /// <summary>The lane's width between the cone lines.</summary>
    public float LaneWidth { get; private set; }

    /// <summary>For a hill street: where the ramp starts and ends along Z, and how high the terrace is.</summary>
    public float RampStart { get; private set; }
    public float RampEnd { get; private set; }
    public float Rise { get; private set; }

    /// <summary>Where the lane ends and the manoeuvre's ground begins, along Z.</summary>
    public float LaneEnd { get; private set; }

    /// <summary>The manoeuvre's ground at the end of the lane, with the final bay.</summary>
    public ParkingArea Area { get; private set; } = null!;

    /// <summary>The far end of the course along Z (the end of the manoeuvre's ground).</summary>
    public float Length { get; private set; }

    /// <summary>The widest the line strays from the centre, either side.</summary>
    public float Sway { get; private set; }

    /// <summary>Ground height at a distance along Z.</summary>
    /// <summary>The ground's climb at a distance along Z, in radians (0 off the ramp).</summary>
    public float Slope(float z) => Rise <= 0 || z <= RampStart || z >= RampEnd ? 0 : MathF.Atan2(Rise, RampEnd - RampStart);

    public float Height(float z) => Rise <= 0 || z <= RampStart ? 0 : z >= RampEnd ? Rise : Rise * (z - RampStart) / (RampEnd - RampStart);

    public static ChallengeCourse Lay(ChallengeRecord r)
    {
        var c = new ChallengeCourse();
        float d = r.Difficulty;
        c.LaneWidth = 5.6f - 1.3f * d;
        float amplitude = 2.4f + 1.6f * d;
        float wave = 56f - 8f * d;
        int bends = 2 + (int)MathF.Round(5 * d);
        c.Sway = amplitude;
        float z = LeadIn;
        if (r.Kind == ChallengeKind.HillStreet || r.Deck > 0)
        {
            // The climb is straight; the bends are on the terrace (or the deck).
            c.RampStart = LeadIn;
            c.RampEnd = LeadIn + 40f;
            c.Rise = r.Deck > 0 ? r.Deck : 3.6f + 2.4f * d;
            z = c.RampEnd + 8f;
        }
        if (r.Manoeuvre.HasHillStart())
        {
            // The hill start: a stop bay on the climb itself, all of it on the slope.
            c.Straight(0, c.RampStart + 4f, barriers: true);
            c.StopBay(c.RampStart + 4f);
            c.Straight(c.RampStart + 4f + BayLength + 12f, z, barriers: true);
        }
        else c.Straight(0, z, barriers: true);

        // The stop bays and the drop-off come between bends, spread along the course.
        // A hill start's stop bay is the one on the ramp, laid with it.
        int lanesStops = r.StopBays - (r.Manoeuvre.HasHillStart() ? 1 : 0);
        int breaks = lanesStops + (r.DropOff ? 1 : 0);
        int stopsLeft = lanesStops;
        bool dropLeft = r.DropOff;
        for (int b = 0; b < bends; b++)
        {
            c.Bend(z, wave, b % 2 == 0 ? amplitude : -amplitude);
            z += wave;
            bool breakHere = breaks > 0 && (b + 1) % Math.Max(1, bends / (breaks + 1)) == 0 && b < bends - 1;
            if (!breakHere) continue;
            breaks--;
            if (dropLeft)
            {
                dropLeft = false;
                c.DropOff = new Pose(new Vector3(0, c.Height(z + 10), z + 10), 0);
                c.Straight(z, z + 20, barriers: true);
                z += 20;
                continue;
            }
            stopsLeft--;
            c.StopBay(z);
            z += BayLength + 12f;
        }
        // Whatever did not fit between the bends comes before the final approach.
        while (stopsLeft-- > 0)
        {
            c.StopBay(z);
            z += BayLength + 12f;
        }
        if (dropLeft)
        {
            c.DropOff = new Pose(new Vector3(0, c.Height(z + 10), z + 10), 0);
            c.Straight(z, z + 20, barriers: true);
            z += 20;
        }
        if (r.Manoeuvre.HasSlalom())
            for (int g = 0; g < 5; g++)
            {
                float side = g % 2 == 0 ? GateSway : -GateSway;
                c.Bend(z, GateSpacing, side, withCones: false);
                c.Gates.Add(new Pose(new Vector3(side, c.Height(z + GateSpacing / 2), z + GateSpacing / 2), 0));
                z += GateSpacing;
            }
        c.Straight(z, z + Approach, barriers: true);
        z += Approach;
        if (r.Manoeuvre == ParkingManoeuvre.FerryRamp)
        {
            // The ferry's ramp, between the lane's barriers, up to its deck.
            c.RampStart = z + 2f;
            c.RampEnd = z + 22f;
            c.Rise = 2.6f;
            c.Straight(z, z + 28f, barriers: true);
            z += 28f;
        }
        c.AddPoint(new Vector3(0, 0, z));
        c.LaneEnd = z;
        c.Area = ParkingArea.Lay(r.Manoeuvre, z, c.Height(z), r.Gap);
        c.FinalBay = c.Area.Bay;
        c.Length = c.Area.End;
        c.LayCoins(r.Coins);
        c.Park(r);
        // A bay the bus backs into: the line runs on past it first, down the middle of the street.
        if (!float.IsNaN(c.Area.PassTo))
        {
            for (float p = z + 2f; p < c.Area.PassTo; p += 2f) c.AddPoint(new Vector3(0, 0, p));
            c.AddPoint(new Vector3(0, 0, c.Area.PassTo));
        }
        return c;
    }

    private void AddPoint(Vector3 p)
    {
        p.Y = Height(p.Z);
        if (Line.Count > 0 && Vector3.DistanceSquared(Line[^1], p) < 0.25f) return;
        Line.Add(p);
    }

    private void Straight(float from, float to, bool barriers)
    {
        for (float z = from; z < to; z += 2f) AddPoint(new Vector3(0, 0, z));
        if (!barriers) return;
        float half = LaneWidth / 2 + 0.5f;
        for (float z = from + 1.5f; z + 1.5f <= to; z += 3.2f)
        {
            Barriers.Add(new Pose(new Vector3(-half, Height(z), z), 0));
            Barriers.Add(new Pose(new Vector3(half, Height(z), z), 0));
        }
    }

    // One bump to the side and back, with no slope at either end: x = A (1 - cos(2 pi u)) / 2.
    private void Bend(float from, float length, float amplitude, bool withCones = true)
    {
        int steps = (int)(length / 2f);
        Vector3 X(float u) => new(amplitude * (1 - MathF.Cos(2 * MathF.PI * u)) / 2, 0, from + length * u);
        for (int i = 0; i < steps; i++) AddPoint(X(i / (float)steps));
        if (!withCones) return;
        int cones = (int)(length / 3.5f);
        float sharpest = MathF.Abs(amplitude) * 2 * MathF.PI * MathF.PI / (length * length);
        for (int i = 0; i < cones; i++)
        {
            float u = (i + 0.5f) / cones;
            var p = X(u);
            float slope = amplitude * MathF.PI * MathF.Sin(2 * MathF.PI * u) / length;
            var across = Vector3.Normalize(new Vector3(1, 0, -slope));
            // A 12 m bus takes up more road in a bend (its ends swing out, its middle cuts in): the
            // lane opens by that much where the line curves.
            float half = LaneWidth / 2 + SweptWidth * sharpest;
            var left = p - across * half;
            var right = p + across * half;
            Cones.Add(left with { Y = Height(left.Z) });
            Cones.Add(right with { Y = Height(right.Z) });
        }
    }

    private void StopBay(float from)
    {
        Straight(from, from + 6f, barriers: false);
        float mid = from + 6f + BayLength / 2;
        StopBays.Add(new Pose(new Vector3(0, Height(mid), mid), 0));
        AddPoint(new Vector3(0, 0, mid));
        StopPoints.Add(Line.Count - 1);
        Straight(mid + 2f, from + BayLength + 12f, barriers: false);
    }

    // Coins sit on the line itself, evenly from the lead-in to the final approach.
    private void LayCoins(int count)
    {
        if (count <= 0) return;
        int first = 4, last = Line.Count - 8;
        for (int i = 0; i < count; i++)
        {
            int k = first + (int)((last - first) * (i + 0.5f) / count);
            Coins.Add(Line[k] + new Vector3(0, 1.1f, 0));
        }
    }

    // Parked cars stand beyond the lane, nose out, on the side away from the nearest bend.
    private void Park(ChallengeRecord r)
    {
        float side = LaneWidth / 2 + Sway + 4.5f;
        float span = LaneEnd - 14f;
        for (int i = 0; i < r.ParkedCars; i++)
        {
            float z = 8f + span * (i + 0.5f) / r.ParkedCars;
            float x = (i % 2 == 0 ? -1 : 1) * (side + (i / 2 % 2) * 0.6f);
            ParkedCars.Add(new Pose(new Vector3(x, Height(z), z), i % 2 == 0 ? 90 : 270));
        }
    }
}
