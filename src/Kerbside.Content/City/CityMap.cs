using System.Numerics;
using Kerbside.Game.World;

namespace Kerbside.Content.City;

/// <summary>
/// The shared city as data: junctions and roads of the grid (and the bypass with the toll plaza),
/// lanes, named spawn points, bus stops, and the places levels use. Pure data, the same on every
/// load; <see cref="CityBuilder"/> turns it into scene objects.
/// </summary>
public sealed class CityMap : IRoadNetwork
{
    /// <summary>Distance between neighbouring grid roads.</summary>
    public const float Spacing = 80f;
    public const int GridLines = 5;
    public const float RoadHalfWidth = 6f, LaneOffset = 3f, PavementWidth = 4f, KerbHeight = 0.12f;

    /// <summary>Distance from a junction's centre to where its lanes begin and end (past the crossings).</summary>
    public const float Mouth = 12f;

    /// <summary>Where the bus halts at a stop, from the road's centre line.</summary>
    public const float StopOffset = 4.4f;

    /// <summary>The quay's edge: land ends at this Z and the harbour water begins.</summary>
    public const float QuayEdge = -14f;

    private static readonly Lazy<CityMap> standard = new(CityPlan.Create);

    /// <summary>The city every level is played in.</summary>
    public static CityMap Standard => standard.Value;

    internal CityMap() { }

    internal readonly List<Vector3> junctions = new();
    internal readonly List<RoadSegment> roads = new();
    internal readonly Dictionary<string, Pose> spawns = new(StringComparer.Ordinal);
    internal readonly List<BusStopSite> stops = new();
    internal readonly Dictionary<string, Pose> barriers = new(StringComparer.Ordinal);
    internal readonly List<Pose> fuelSites = new(), parkingSites = new();
    internal readonly List<AreaBox> driveways = new();
    internal readonly Dictionary<string, float> armLengths = new(StringComparer.Ordinal);

    /// <summary>Junction centres by id (see <see cref="JunctionId"/>, <see cref="BypassSouth"/>, <see cref="BypassNorth"/>).</summary>
    public IReadOnlyList<Vector3> Junctions => junctions;
    public IReadOnlyList<RoadSegment> Roads => roads;
    public LaneGraph Lanes { get; } = new();

    float IRoadNetwork.RoadHalf => RoadHalfWidth;

    /// <summary>Named bus spawn points: "Depot", "Car Park", "Harbour Road", "Park Avenue", "Market Street", "Uptown", "Bypass".</summary>
    public IReadOnlyDictionary<string, Pose> Spawns => spawns;
    public IReadOnlyList<BusStopSite> Stops => stops;

    /// <summary>Barrier spots by name ("DepotGate", "DepotGateNorth", "CarParkGate", "TollNorth", "TollSouth"): the pivot of the arm, facing along it.</summary>
    public IReadOnlyDictionary<string, Pose> Barriers => barriers;

    /// <summary>Length of a barrier's arm in metres (8.5 unless the gateway needs another).</summary>
    public float ArmLength(string barrier) => armLengths.TryGetValue(barrier, out var l) ? l : 8.5f;

    /// <summary>Forecourts beside a road for fuel pumps: the bus's pose alongside the pumps.</summary>
    public IReadOnlyList<Pose> FuelSites => fuelSites;

    /// <summary>Parking bays in the car park: the parked bus's pose in each bay.</summary>
    public IReadOnlyList<Pose> ParkingSites => parkingSites;

    /// <summary>Dropped kerbs: stretches of pavement at road level where a yard's gate opens onto a road (no kerb, lamp or tree).</summary>
    public IReadOnlyList<AreaBox> Driveways => driveways;

    /// <summary>The depot's gateway in its east wall: from this Z to <see cref="DepotGateNorth"/> at <see cref="DepotGateX"/>.</summary>
    public const float DepotGateSouth = 26f, DepotGateNorth = 46f, DepotGateX = 70f;

    public AreaBox DepotYard { get; internal set; }
    public AreaBox CarPark { get; internal set; }
    public AreaBox Park { get; internal set; }

    /// <summary>The toll plaza: centre of the booth island, facing north along the bypass.</summary>
    public Pose TollPlaza { get; internal set; }

    /// <summary>The harbour water below the quay: the volume a bus falls into when it leaves the quay.</summary>
    public AreaBox HarbourWater { get; internal set; }

    /// <summary>Solid ground of the map (inside the boundary walls).</summary>
    public AreaBox Land { get; internal set; }

    /// <summary>How far the hills and the edge's scenery reach beyond the land and the water.</summary>
    public const float Surroundings = 160f;

    /// <summary>Everything the map holds, from the seabed to the sky over the surrounding hills.</summary>
    public AreaBox Extent
    {
        get
        {
            var min = Vector3.Min(Land.Min, HarbourWater.Min) - new Vector3(Surroundings, 20, Surroundings);
            var max = Vector3.Max(Land.Max, HarbourWater.Max) + new Vector3(Surroundings, 400, Surroundings);
            return new AreaBox((min + max) / 2, max - min);
        }
    }

    /// <summary>Junction id of grid crossing (<paramref name="i"/>, <paramref name="j"/>), each 0 to 4; x = i × 80, z = j × 80.</summary>
    public static int JunctionId(int i, int j) =>
        (uint)i < GridLines && (uint)j < GridLines ? j * GridLines + i : throw new ArgumentOutOfRangeException(nameof(i), $"no grid junction ({i}, {j})");

    /// <summary>Ids of the bypass corners (south-east and north-east of the grid).</summary>
    public const int BypassSouth = GridLines * GridLines, BypassNorth = BypassSouth + 1;

    /// <summary>
    /// A pose in the right-hand lane of the road from junction <paramref name="from"/> to its neighbour
    /// <paramref name="to"/>, <paramref name="t"/> of the way between the two junction mouths (0 to 1).
    /// </summary>
    public Pose LanePose(int from, int to, float t, float offset = LaneOffset)
    {
        if (!HasRoad(from, to)) throw new ArgumentException($"no road joins junctions {from} and {to}");
        var a = Junctions[from];
        var b = Junctions[to];
        var dir = Vector3.Normalize(b - a);
        var right = new Vector3(dir.Z, 0, -dir.X);
        float len = Vector3.Distance(a, b) - 2 * Mouth;
        var p = a + dir * (Mouth + len * Math.Clamp(t, 0, 1)) + right * offset;
        return new Pose(p, Pose.HeadingOf(dir));
    }

    /// <summary>Whether a road joins the two junctions.</summary>
    public bool HasRoad(int a, int b)
    {
        foreach (var r in Roads)
            if ((r.A == a && r.B == b) || (r.A == b && r.B == a)) return true;
        return false;
    }

    /// <summary>Whether a ground point is on a carriageway (a road or a junction).</summary>
    public bool OnRoad(Vector3 p)
    {
        foreach (var j in Junctions)
            if (MathF.Abs(p.X - j.X) <= RoadHalfWidth && MathF.Abs(p.Z - j.Z) <= RoadHalfWidth) return true;
        foreach (var r in Roads)
        {
            var a = Junctions[r.A];
            var b = Junctions[r.B];
            var min = Vector3.Min(a, b) - new Vector3(RoadHalfWidth, 0, RoadHalfWidth);
            var max = Vector3.Max(a, b) + new Vector3(RoadHalfWidth, 0, RoadHalfWidth);
            if (p.X >= min.X && p.X <= max.X && p.Z >= min.Z && p.Z <= max.Z) return true;
        }
        return false;
    }

    /// <summary>Whether a bus may drive on a ground point: a carriageway, a yard, or a dropped kerb between them.</summary>
    public bool Drivable(Vector3 p)
    {
        if (OnRoad(p) || DepotYard.ContainsGround(p) || CarPark.ContainsGround(p)) return true;
        foreach (var d in driveways)
            if (d.ContainsGround(p)) return true;
        return false;
    }

    /// <summary>Whether a ground point is on the solid land of the map.</summary>
    public bool OnLand(Vector3 p) => Land.ContainsGround(p);

    /// <summary>A stop by name; unknown names throw with the list of names.</summary>
    public BusStopSite Stop(string name)
    {
        foreach (var s in Stops)
            if (s.Name == name) return s;
        var names = new List<string>();
        foreach (var s in stops) names.Add(s.Name);
        throw new ArgumentException($"no stop '{name}'; the stops are: {string.Join(", ", names)}");
    }
}
