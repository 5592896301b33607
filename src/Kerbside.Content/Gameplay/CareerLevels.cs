/*
 * Holds the career as a fixed table of level data, without any behaviour of its own. LevelBuilder
 * turns an entry into scene objects, and CareerRoute.Plan turns its Spawn and Via names into
 * driving points by looking them up in the city map. Those strings are therefore keys: a changed
 * name has to match the map's spawn or stop exactly. The feature types are written without a
 * prefix thanks to the static import of LevelFeature.
 */
using static Kerbside.Content.Gameplay.LevelFeature;

namespace Kerbside.Content.Gameplay;

/// <summary>The ten career levels, in the order the level selection numbers them, rising in difficulty.</summary>
public static class CareerLevels
{
    /// <summary>
    /// An entry's position is its place in the career, so inserting or moving one renumbers the
    /// levels after it. Pick must also appear in Via, since the route planner marks a waiting point
    /// only at a stop it visits. No entry sets Drop, so each drop-off is the last Via stop.
    /// Properties left out keep their defaults: without TimeAllowed, as in the first two levels,
    /// there is no countdown, and without Tank the scene's own tank is used. The entries and their
    /// feature objects are created once and shared by every use of the table.
    /// </summary>
    public static readonly CareerLevel[] All =
    [
        new()
        {
            // Spawn "Depot" has a lead-out in CareerRoute, so this route begins with its 12 points
            // and joins the lanes at (77, 0, 14) instead of starting from a map spawn. It then
            // waits at Harbour, which is Pick, and at Museum, the last Via stop, and ends 22
            // further on.
            Objective = "Your first shift! Leave the depot through the gate, pick up at the Harbour stop and take your passengers to the Museum.",
            Short = ["Pick up at the Harbour stop", "Drive to the Museum"],
            Mines = 0, SpeedZones = 1, Spawn = "Depot", Via = ["Harbour", "Museum"], Pick = "Harbour",
            Features = [new Arrows(), new Barriers("DepotGate", "DepotGateNorth"), new HarbourEdge()],
        },
        new()
        {
            Objective = "Pick up at Depot Road and bring your passengers to the Hospital. Mind the water's edge!",
            Short = ["Pick up at Depot Road", "Drive to the Hospital"],
            SpeedZones = 1, Tank = 28, Spawn = "Harbour Road", Via = ["Depot Road", "Hospital"], Pick = "Depot Road",
            Features = [new Checkpoints(), new HarbourEdge()],
        },
        new()
        {
            Objective = "Market day: call at the Park stop, then bring the shoppers to the Market before the clock runs out.",
            Short = ["Pick up at the Park stop", "Drive to the Market before time runs out"],
            Stations = 1, Bays = 1, Tank = 80, Spawn = "Market Street", Via = ["Park", "Market"], Pick = "Park", TimeAllowed = 175,
            Features = [new Checkpoints()],
        },
        new()
        {
            Objective = "Watch the route from the air, then drive up Park Avenue past the park to the Station in time.",
            Short = ["Pick up at the Park stop", "Drive up Park Avenue to the Station"],
            SpeedZones = 1, Spawn = "Park Avenue", Via = ["Park", "Station"], Pick = "Park", TimeAllowed = 140,
            Features = [new Arrows(), new FlyOver(8)],
        },
        new()
        {
            Objective = "School run: call at the Market, then cross town to the School stop. A car will wait for you at the crossing.",
            Short = ["Pick up at the Market", "Cross town to the School stop"],
            Mines = 1, Spawn = "Market Street", Via = ["Market", "School"], Pick = "Market", Seated = true, TimeAllowed = 165,
            Features = [new Arrows(), new HeldCar()],
        },
        new()
        {
            Objective = "Take the bypass: pass the toll plaza, pick up at the Station and bring your passengers to the Market.",
            Short = ["Pass the toll plaza, pick up at the Station", "Drive to the Market"],
            Stations = 1, Bays = 1, Tank = 84, Spawn = "Bypass", Via = ["Station", "Market"], Pick = "Station", TimeAllowed = 200,
            Features = [new Arrows(), new TollPlaza()],
        },
        new()
        {
            Objective = "Uptown express: the Station, then Hill Street. The timetable is tight!",
            Short = ["Pick up at the Station", "Hurry on to Hill Street"],
            SpeedZones = 2, Mines = 1, Spawn = "Uptown", Via = ["Station", "Hill Street"], Pick = "Station", TimeAllowed = 155,
            Features = [new Checkpoints()],
        },
        new()
        {
            Objective = "Hospital transfer: pass Depot Road, pick up at the Market, and get your passengers to the Hospital quickly and safely.",
            Short = ["Pass Depot Road, pick up at the Market", "Get your passengers to the Hospital"],
            Mines = 2, Spawn = "Harbour Road", Via = ["Depot Road", "Market", "Hospital"], Pick = "Market", TimeAllowed = 205,
            Features = [new Checkpoints(), new HarbourEdge()],
        },
        new()
        {
            Objective = "Museum tour: drive the visitors from the Harbour past the Museum to the Station.",
            Short = ["Pick up at the Harbour stop", "Past the Museum to the Station"],
            Stations = 1, SpeedZones = 1, Tank = 85, Spawn = "Harbour Road", Via = ["Harbour", "Museum", "Station"], Pick = "Harbour", TimeAllowed = 205,
            Features = [new Checkpoints(), new HarbourEdge()],
        },
        new()
        {
            Objective = "The grand tour! From the depot to the Harbour, the Museum, the Station and the School. Beat the clock.",
            Short = ["Pick up at the Harbour stop", "Via the Museum and the Station to the School"],
            Stations = 1, Mines = 2, Spawn = "Depot", Via = ["Harbour", "Museum", "Station", "School"], Pick = "Harbour", TimeAllowed = 265,
            Features = [new Checkpoints(), new Barriers("DepotGate", "DepotGateNorth"), new HarbourEdge(), new FlyOver(10)],
        },
    ];
}
