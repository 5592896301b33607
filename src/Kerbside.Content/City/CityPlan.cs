/*
 * Builds the single city map, in an order that matters: junctions first, then the roads that refer
 * to them by id, then the lane graph, and last the stops and places. Lanes, stops and road spawns
 * take their positions from LanePose, so they follow the junctions, while yards, gates and parking
 * bays are fixed coordinates to be moved by hand. The painters later read the finished map, for
 * instance to leave pavement out at driveways and to keep trees away from stops and barriers.
 */
using System.Numerics;
using Kerbside.Game.World;

namespace Kerbside.Content.City;

/// <summary>Lays out the standard city: the grid, the bypass, lanes, stops, spawns and places.</summary>
internal static class CityPlan
{
    private const float S = CityMap.Spacing;
    private static int J(int i, int j) => CityMap.JunctionId(i, j);

    public static CityMap Create()
    {
        var map = new CityMap();
        // A junction's id is its place in this list, so the loop order (i fastest) has to agree
        // with JunctionId, and the two bypass junctions have to follow the grid in the order
        // south, north.
        for (int j = 0; j < CityMap.GridLines; j++)
            for (int i = 0; i < CityMap.GridLines; i++)
                map.junctions.Add(new Vector3(i * S, 0, j * S));
        map.junctions.Add(new Vector3(420, 0, 80));
        map.junctions.Add(new Vector3(420, 0, 240));
        for (int j = 0; j < CityMap.GridLines; j++)
            for (int i = 0; i < CityMap.GridLines; i++)
            {
                // Each junction adds only the roads to its higher neighbours in i and j, so no
                // road is entered twice; the checks stop at the last column and row.
                if (i + 1 < CityMap.GridLines) map.roads.Add(new RoadSegment(J(i, j), J(i + 1, j)));
                if (j + 1 < CityMap.GridLines) map.roads.Add(new RoadSegment(J(i, j), J(i, j + 1)));
            }
        map.roads.Add(new RoadSegment(J(4, 1), CityMap.BypassSouth));
        map.roads.Add(new RoadSegment(CityMap.BypassSouth, CityMap.BypassNorth));
        map.roads.Add(new RoadSegment(CityMap.BypassNorth, J(4, 3)));
        LaneBuilder.Build(map);
        AddStops(map);
        AddPlaces(map);
        return map;
    }

    private static void AddStops(CityMap map)
    {
        (string Name, int From, int To)[] stops =
        [
            ("Harbour", J(2, 0), J(3, 0)), ("Quay", J(2, 0), J(1, 0)), ("Park", J(2, 2), J(2, 3)),
            ("Market", J(2, 2), J(1, 2)), ("Station", J(3, 4), J(3, 3)), ("Depot Road", J(1, 0), J(1, 1)),
            ("Hill Street", J(3, 4), J(4, 4)), ("School", J(1, 3), J(0, 3)), ("Museum", J(4, 2), J(4, 3)),
            ("Hospital", J(0, 1), J(0, 2)),
        ];
        foreach (var (name, from, to) in stops)
        {
            // The bus stands halfway along the road. The kerb pose moves sideways from there to
            // the middle of the pavement and is turned 90 degrees from the bus's heading.
            var bus = map.LanePose(from, to, 0.5f, CityMap.StopOffset);
            var kerbSide = CityMap.RoadHalfWidth + CityMap.PavementWidth / 2 - CityMap.StopOffset;
            var kerb = bus.Offset(0, kerbSide);
            kerb = kerb with { Heading = bus.Heading - 90f };
            map.stops.Add(new BusStopSite(name, bus, kerb, from, to));
        }
    }

    private static void AddPlaces(CityMap map)
    {
        map.DepotYard = new AreaBox(new Vector3(40, 0, 40), new Vector3(60, 0, 60));
        map.CarPark = new AreaBox(new Vector3(280, 0, 120), new Vector3(60, 0, 60));
        map.Park = new AreaBox(new Vector3(200, 0, 200), new Vector3(60, 0, 60));
        map.TollPlaza = new Pose(new Vector3(420, 0, 160), 0);
        // Boxes are given as centre and size: the water spans z -120 to -14 and the land z -14 to
        // 360, so they meet at the quay without overlap.
        map.HarbourWater = new AreaBox(new Vector3(210, -4, -67), new Vector3(500, 8, 106));
        map.Land = new AreaBox(new Vector3(210, -1, 173), new Vector3(500, 2, 374));

        map.spawns["Depot"] = new Pose(new Vector3(46, 0, 40), 90);
        map.spawns["Car Park"] = new Pose(new Vector3(280, 0, 104), 270);
        map.spawns["Harbour Road"] = map.LanePose(J(0, 0), J(1, 0), 0.2f);
        map.spawns["Park Avenue"] = map.LanePose(J(2, 1), J(2, 2), 0.2f);
        map.spawns["Market Street"] = map.LanePose(J(3, 2), J(2, 2), 0.2f);
        map.spawns["Uptown"] = map.LanePose(J(4, 4), J(3, 4), 0.2f);
        map.spawns["Bypass"] = map.LanePose(CityMap.BypassSouth, CityMap.BypassNorth, 0.1f);

        // The depot's wide gateway: two arms meet in the middle, and the pavement before it is dropped
        // so a bus sweeps out of the yard in one easy right turn.
        map.barriers["DepotGate"] = new Pose(new Vector3(CityMap.DepotGateX + 0.5f, 0, CityMap.DepotGateSouth), 0);
        map.barriers["DepotGateNorth"] = new Pose(new Vector3(CityMap.DepotGateX + 0.5f, 0, CityMap.DepotGateNorth), 180);
        // Each arm spans half the gateway less 0.3, which leaves 0.6 between the two tips.
        map.armLengths["DepotGate"] = map.armLengths["DepotGateNorth"] = (CityMap.DepotGateNorth - CityMap.DepotGateSouth) / 2 - 0.3f;
        float kerb = CityMap.Spacing - CityMap.RoadHalfWidth;
        map.driveways.Add(BlockPainter.Solid(new Vector3(CityMap.DepotGateX, 0, CityMap.DepotGateSouth - 4), new Vector3(kerb, 0, CityMap.DepotGateNorth)));
        map.barriers["CarParkGate"] = new Pose(new Vector3(274, 0, 89.5f), 90);
        // The toll barriers stand 1.2 either side of x 420, on the long edges of the island that
        // EdgePainter draws.
        map.barriers["TollNorth"] = new Pose(new Vector3(421.2f, 0, 160), 90);
        map.barriers["TollSouth"] = new Pose(new Vector3(418.8f, 0, 160), 270);

        map.fuelSites.Add(new Pose(new Vector3(100, 0, 200), 0));
        map.fuelSites.Add(new Pose(new Vector3(365, 0, 100), 90));

        // Eight bays 5 apart run from x 262.5 to 297.5, centred on the car park's x of 280.
        for (int k = 0; k < 8; k++) map.parkingSites.Add(new Pose(new Vector3(262.5f + k * 5, 0, 136), 0));
    }
}
