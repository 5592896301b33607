using System.Numerics;
using Kerbside.Game.World;

namespace Kerbside.Content.Challenges;

/// <summary>The manoeuvre at the end of a challenge's lane, the test of the challenge.</summary>
public enum ParkingManoeuvre
{
    /// <summary>Forward into a bay between two parked buses, straight ahead.</summary>
    ForwardBetweenBuses,

    /// <summary>Past a bay off to the right, then back into it between its neighbours.</summary>
    ReverseIn,

    /// <summary>Along a kerb stop between two parked cars.</summary>
    Parallel,

    /// <summary>A 90-degree turn from a narrow street forward into a bay on the left.</summary>
    TurnIn,

    /// <summary>Forward into an angled bay on the right, between angled neighbours.</summary>
    Angled,

    /// <summary>A dead end: turn the bus round and park facing the way it came.</summary>
    TurnRound,

    /// <summary>A slalom of gates passed in order, then forward into a bay.</summary>
    Slalom,

    /// <summary>A stop in a bay halfway up the ramp, a start on the slope, then a bay on the deck.</summary>
    HillStart,

    /// <summary>Up a ramp onto a ferry's deck and into a marked lane between the lorries.</summary>
    FerryRamp,

    /// <summary>Back into a slot between stacks of containers off a narrow aisle of them.</summary>
    ContainerYard,

    /// <summary>Past a gap at the kerb, then back into it between the parked cars.</summary>
    ReverseParallel,

    /// <summary>Past an echelon bay, then back into it so the bus leaves facing the street.</summary>
    ReverseAngled,

    /// <summary>Past a narrow side street, then back round the corner into the bay down it.</summary>
    ReverseRoundCorner,

    /// <summary>The hill start on the ramp, then a turn-in on the deck at the top.</summary>
    HillTurnIn,

    /// <summary>The hill start on the steep street, then in at the kerb at the top between the parked cars.</summary>
    HillParallel,

    /// <summary>The slalom, then the angled bay.</summary>
    SlalomAngled,

    /// <summary>The slalom, then the dead end: turn round and back into the bay.</summary>
    SlalomTurnRound,
}

/// <summary>What a manoeuvre is made of: the ground at the lane's end, and what the lane asks first.</summary>
public static class ParkingManoeuvres
{
    /// <summary>The ground laid at the end of the lane: a combination lays the ground of its last part.</summary>
    public static ParkingManoeuvre Ground(this ParkingManoeuvre m) => m switch
    {
        ParkingManoeuvre.HillTurnIn => ParkingManoeuvre.TurnIn,
        ParkingManoeuvre.HillParallel => ParkingManoeuvre.Parallel,
        ParkingManoeuvre.SlalomAngled => ParkingManoeuvre.Angled,
        ParkingManoeuvre.SlalomTurnRound => ParkingManoeuvre.TurnRound,
        _ => m,
    };

    /// <summary>The lane has the five gates of a slalom.</summary>
    public static bool HasSlalom(this ParkingManoeuvre m) => m is ParkingManoeuvre.Slalom or ParkingManoeuvre.SlalomAngled or ParkingManoeuvre.SlalomTurnRound;

    /// <summary>The lane's first stop bay lies on the ramp: the bus stops and pulls away on the slope.</summary>
    public static bool HasHillStart(this ParkingManoeuvre m) => m is ParkingManoeuvre.HillStart or ParkingManoeuvre.HillTurnIn or ParkingManoeuvre.HillParallel;

    /// <summary>The bay is at the kerb, between cars at its ends (the kerb itself is no neighbour).</summary>
    public static bool AtKerb(this ParkingManoeuvre m) => m.Ground() is ParkingManoeuvre.Parallel or ParkingManoeuvre.ReverseParallel;
}

/// <summary>
/// Lays a manoeuvre's ground at the end of the lane (which ends at <c>(0, y, from)</c> heading +Z):
/// the final bay, the solids round it with the gap the challenge asks for, and the ground the
/// autopilot may plan over. Pure data.
/// </summary>
public sealed class ParkingArea
{
    /// <summary>A solid of the area: its middle (on the ground), size, heading in degrees and what it is.</summary>
    public readonly record struct Solid(Vector3 Middle, Vector3 Size, float Heading, ObstacleKind Kind);

    public const float BusLength = 12.2f, BusWidth = 2.55f;

    /// <summary>A shipping container's width (a 40-foot one is as long as a bus).</summary>
    public const float ContainerWidth = 2.44f;

    public ParkingManoeuvre Manoeuvre { get; private init; }

    /// <summary>The final bay: its middle and the way a parked bus faces in it.</summary>
    public Pose Bay { get; private set; }

    /// <summary>The bus backs into the bay (its sensors are laid from the bay's front end).</summary>
    public bool Reversed { get; private set; }

    public List<Solid> Solids { get; } = new();

    /// <summary>The ground the plan may use, as corners (x, z).</summary>
    public Vector2 Min { get; private set; }
    public Vector2 Max { get; private set; }

    /// <summary>The far end of the area along Z.</summary>
    public float End { get; private set; }

    /// <summary>Half the width of the street through the area.</summary>
    public float StreetHalf { get; private set; }

    /// <summary>How far the bay's sensors reach out over the street on its left: a bus backing in at the kerb comes in sideways, its tail first, and must still cross them in order.</summary>
    public float SensorReach { get; private set; }

    /// <summary>How far along Z the lane's line runs on into the area first, for a bay the bus drives past and backs into; NaN for none.</summary>
    public float PassTo { get; private set; } = float.NaN;

    // Where the street's sides open for the bay (NaN: closed), and how wide the opening is either side.
    private float openLeft = float.NaN, openRight = float.NaN, openHalf = 11f;

    public static ParkingArea Lay(ParkingManoeuvre m, float from, float height, float gap)
    {
        var a = new ParkingArea { Manoeuvre = m };
        m = m.Ground();
        float bayL = ChallengeCourse.BayLength;
        // A neighbour's middle from the bay's, across it: half a bus, the gap, half the neighbour.
        float beside = BusWidth / 2 + gap + BusWidth / 2;
        switch (m)
        {
            case ParkingManoeuvre.ForwardBetweenBuses or ParkingManoeuvre.Slalom or ParkingManoeuvre.HillStart:
            {
                a.StreetHalf = 9f;
                var bay = new Pose(new Vector3(0, height, from + 22), 0);
                a.Bay = bay;
                a.Neighbours(bay, beside, ObstacleKind.ParkedCar, bus: true);
                a.Wall(bay.Offset(bayL / 2 + 1.2f), 14, 90);
                a.End = from + 22 + bayL / 2 + 3;
                break;
            }
            case ParkingManoeuvre.ReverseIn:
            {
                a.StreetHalf = 6.5f;
                var bay = new Pose(new Vector3(a.StreetHalf + bayL / 2, height, from + 20), 270);
                a.Bay = bay;
                a.Reversed = true;
                a.Neighbours(bay, beside, ObstacleKind.ParkedCar, bus: true);
                a.Wall(bay.Offset(-bayL / 2 - 1.2f), 3 * beside + 2, 0);
                a.End = from + 44;
                break;
            }
            case ParkingManoeuvre.Parallel:
            {
                a.StreetHalf = 7.5f;
                float x = a.StreetHalf - ChallengeCourse.BayWidth / 2;
                var bay = new Pose(new Vector3(x, height, from + 26), 0);
                a.Bay = bay;
                // Cars nose to tail at the kerb, the slot between them the bay and the gap at each end.
                foreach (float side in new[] { -1f, 1f })
                {
                    float z = bay.Position.Z + side * (bayL / 2 + gap + 2.2f);
                    a.Solids.Add(new Solid(new Vector3(x, height, z), new Vector3(1.9f, 1.6f, 4.3f), 0, ObstacleKind.ParkedCar));
                }
                a.Wall(new Pose(new Vector3(a.StreetHalf + 0.6f, height, bay.Position.Z), 0), 60, 0, low: true);
                a.End = from + 52;
                break;
            }
            case ParkingManoeuvre.TurnIn:
            {
                a.StreetHalf = 8f;
                var bay = new Pose(new Vector3(-a.StreetHalf - bayL / 2, height, from + 22), 270);
                a.Bay = bay;
                a.Neighbours(bay, beside, ObstacleKind.ParkedCar, bus: true, ahead: 1.4f);
                a.Wall(bay.Offset(bayL / 2 + 1.2f), 3 * beside + 2, 0);
                a.End = from + 46;
                break;
            }
            case ParkingManoeuvre.Angled:
            {
                a.StreetHalf = 7f;
                // Far enough out that the angled neighbours' tails stay off the street.
                var bay = new Pose(new Vector3(a.StreetHalf + 8.5f, height, from + 24), 45);
                a.Bay = bay;
                a.Neighbours(bay, beside, ObstacleKind.ParkedCar, bus: true);
                a.Wall(bay.Offset(bayL / 2 + 1.2f), 3 * beside + 2, 135);
                a.End = from + 48;
                break;
            }
            case ParkingManoeuvre.FerryRamp:
            {
                // The deck: lanes of lorries either side of the marked one, the bow closed ahead, the hull's sides close.
                a.StreetHalf = 8f;
                var bay = new Pose(new Vector3(0, height, from + 20), 0);
                a.Bay = bay;
                a.Neighbours(bay, beside, ObstacleKind.ParkedCar, bus: true, ahead: 0.8f);
                a.Wall(bay.Offset(bayL / 2 + 1.6f), 2 * a.StreetHalf, 90);
                a.End = from + 20 + bayL / 2 + 3;
                break;
            }
            case ParkingManoeuvre.ContainerYard:
            {
                // A slot between two stacks of containers, two high, with more stacks along the aisle.
                a.StreetHalf = 6.5f;
                var bay = new Pose(new Vector3(a.StreetHalf + bayL / 2, height, from + 20), 270);
                a.Bay = bay;
                a.Reversed = true;
                float stack = BusWidth / 2 + gap + ContainerWidth / 2;
                foreach (float side in new[] { -1f, 1f })
                    for (int k = 0; k < 3; k++)
                    {
                        var p = bay.Offset(0.4f, side * (stack + k * (ContainerWidth + 0.3f)));
                        a.Solids.Add(new Solid(p.Position, new Vector3(ContainerWidth, 5.2f, BusLength), bay.Heading, ObstacleKind.Container));
                    }
                a.Wall(bay.Offset(-bayL / 2 - 1.2f), 2 * stack + 6 * ContainerWidth, 0);
                // The aisle's far side is a row of stacks too.
                for (float z = from + 2; z < from + 44; z += BusLength + 0.4f)
                    a.Solids.Add(new Solid(new Vector3(-a.StreetHalf - 0.9f - ContainerWidth / 2, height, z + BusLength / 2), new Vector3(ContainerWidth, 5.2f, BusLength), 0, ObstacleKind.Container));
                a.End = from + 44;
                break;
            }
            case ParkingManoeuvre.ReverseParallel:
            {
                // The same kerb, but the bus drives past the gap and backs into it, its nose swinging in last.
                a.StreetHalf = 7.5f;
                float x = a.StreetHalf - ChallengeCourse.BayWidth / 2;
                var bay = new Pose(new Vector3(x, height, from + 24), 0);
                a.Bay = bay;
                a.Reversed = true;
                foreach (float side in new[] { -1f, 1f })
                {
                    float z = bay.Position.Z + side * (bayL / 2 + gap + 2.2f);
                    a.Solids.Add(new Solid(new Vector3(x, height, z), new Vector3(1.9f, 1.6f, 4.3f), 0, ObstacleKind.ParkedCar));
                    // More cars nose to tail beyond them, so the gap is the only one.
                    a.Solids.Add(new Solid(new Vector3(x, height, z + side * 5.2f), new Vector3(1.9f, 1.6f, 4.3f), 0, ObstacleKind.ParkedCar));
                }
                a.Wall(new Pose(new Vector3(a.StreetHalf + 0.6f, height, bay.Position.Z), 0), 60, 0, low: true);
                a.PassTo = bay.Position.Z + 15f;
                a.SensorReach = x;
                a.End = from + 60;
                break;
            }
            case ParkingManoeuvre.ReverseAngled:
            {
                // An echelon bay raked the other way: driven past, backed into, left facing the street.
                a.StreetHalf = 7f;
                var bay = new Pose(new Vector3(a.StreetHalf + 8.5f, height, from + 20), 315);
                a.Bay = bay;
                a.Reversed = true;
                a.Neighbours(bay, beside, ObstacleKind.ParkedCar, bus: true, ahead: -0.4f);
                a.Wall(bay.Offset(-bayL / 2 - 1.2f), 3 * beside + 2, 45);
                a.openRight = bay.Position.Z + 2f;
                a.openHalf = 12f;
                a.PassTo = bay.Position.Z + 18f;
                a.End = from + 56;
                break;
            }
            case ParkingManoeuvre.ReverseRoundCorner:
            {
                // A side street off to the right, walled either side as close as the gap: the bay lies down it.
                a.StreetHalf = 8f;
                var bay = new Pose(new Vector3(a.StreetHalf + 4f + bayL / 2, height, from + 22), 270);
                a.Bay = bay;
                a.Reversed = true;
                float side = BusWidth / 2 + gap + 0.3f;
                float x0 = a.StreetHalf + 2.5f, x1 = bay.Position.X + bayL / 2 + 1.5f;
                foreach (float s in new[] { -1f, 1f })
                    a.Solids.Add(new Solid(new Vector3((x0 + x1) / 2, height, bay.Position.Z + s * side), new Vector3(0.6f, 2.4f, x1 - x0), 90, ObstacleKind.Wall));
                a.Wall(new Pose(new Vector3(x1 + 0.3f, height, bay.Position.Z), 0), 2 * side + 0.6f, 0);
                a.openRight = bay.Position.Z;
                a.openHalf = side + 0.3f;
                a.PassTo = bay.Position.Z + 14f;
                a.End = from + 50;
                break;
            }
            default:
            {
                // A yard closed ahead; the bay along its left side faces back down the lane, closed behind by the yard's end wall.
                a.StreetHalf = 11f;
                var bay = new Pose(new Vector3(-a.StreetHalf + ChallengeCourse.BayWidth / 2 + gap + 0.5f, height, from + 24), 180);
                a.Bay = bay;
                a.Reversed = true;
                a.End = from + 24 + bayL / 2 + 1.5f;
                a.Wall(new Pose(new Vector3(0, height, a.End), 0), 2 * a.StreetHalf + 2, 90);
                // The bay's neighbour on its open side, so it is a bay and not just the yard's edge.
                a.Solids.Add(new Solid(new Vector3(bay.Position.X + beside, height, bay.Position.Z - 3), new Vector3(BusWidth, 3, 6f), 0, ObstacleKind.Container));
                break;
            }
        }
        if (m != ParkingManoeuvre.TurnRound) a.Wall(new Pose(new Vector3(0, height, a.End), 0), 2 * a.StreetHalf + 40, 90);
        // The street's sides, open where the bay leaves it.
        if (m == ParkingManoeuvre.TurnIn) a.openLeft = a.Bay.Position.Z;
        if (m is ParkingManoeuvre.ReverseIn or ParkingManoeuvre.Angled or ParkingManoeuvre.ContainerYard && float.IsNaN(a.openRight)) a.openRight = a.Bay.Position.Z;
        a.Side(-1, from, a.End, a.openLeft, height);
        a.Side(1, from, a.End, a.openRight, height);
        float reach = m == ParkingManoeuvre.ReverseRoundCorner ? a.Bay.Position.X + ChallengeCourse.BayLength / 2 + 1.5f - a.StreetHalf : ChallengeCourse.BayLength + 3;
        a.Min = new Vector2(-a.StreetHalf - (float.IsNaN(a.openLeft) ? 0 : reach), from - 14);
        a.Max = new Vector2(a.StreetHalf + (float.IsNaN(a.openRight) ? 0 : reach), a.End);
        return a;
    }

    private void Neighbours(Pose bay, float beside, ObstacleKind kind, bool bus, float ahead = 0.4f)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var p = bay.Offset(bus ? ahead : 0, side * beside);
            Solids.Add(new Solid(p.Position, bus ? new Vector3(BusWidth, 3.1f, BusLength) : new Vector3(BusWidth, 2.4f, ChallengeCourse.BayLength), bay.Heading, kind));
        }
    }

    // A wall running along the heading.
    private void Wall(Pose at, float length, float heading, bool low = false) =>
        Solids.Add(new Solid(at.Position, new Vector3(0.6f, low ? 0.3f : 1.6f, length), heading, ObstacleKind.Wall));

    // A side wall of the street from z0 to z1, with an opening round z = gapAt.
    private void Side(float side, float z0, float z1, float gapAt, float height)
    {
        float x = side * (StreetHalf + 0.5f);
        void Piece(float a, float b)
        {
            if (b - a < 0.5f) return;
            Solids.Add(new Solid(new Vector3(x, height, (a + b) / 2), new Vector3(0.6f, 1.6f, b - a), 0, ObstacleKind.Wall));
        }
        if (float.IsNaN(gapAt)) Piece(z0, z1);
        else
        {
            Piece(z0, gapAt - openHalf);
            Piece(gapAt + openHalf, z1);
        }
    }
}
