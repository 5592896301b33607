/*
 * Fills a level with road items by turning distances along the route into world positions. Place
 * measures the route, reserves its holds and both ends, and then asks Spot for a free straight
 * point for one item after another, handing each point found to a builder such as Bay or Pickup.
 * The list of taken distances links these calls: Spot adds to it on success, so earlier items push
 * later ones aside. Bays also change the caller's route and holds, which is why they come before
 * everything that reads the distances again. An item with no fitting point is left out.
 */
using System.Numerics;
using Kerbside.Content.Passengers;
using Kerbside.Game.Core;
using Kerbside.Game.Driving;
using Kerbside.Game.Passengers;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using static Kerbside.Content.Gameplay.LevelProps;

namespace Kerbside.Content.Gameplay;

/// <summary>
/// What lies along a level's route: coins, gifts and fuel cans on the driving line, mines beside it,
/// speed zones, fuel stations over the lane and stop bays with their four sensors.
/// </summary>
public static class RoadItems
{
    /// <summary>What the items reach on the screen and on the buses.</summary>
    public sealed record Context(RoadHud Hud, SceneObject Dashboard, SceneObject[] Buses);

    /// <summary>
    /// Default gap in metres between item centres along the route. Spot adds the new item's half
    /// length to it, so a bay (half 20) needs 52 m to the nearest taken distance and a speed zone
    /// (half 10) needs 42 m.
    /// </summary>
    private const float Clear = 32f;

    /// <summary>
    /// Edits route and holds in place, so an index into route taken before the call may point at
    /// another corner afterwards. The route needs at least one point, and each hold must be a valid
    /// index into it.
    /// </summary>
    public static void Place(Transform level, int index, CareerLevel data, List<Vector3> route, List<int> holds, Context ctx)
    {
        // Running distance from the start to each route point: legs of 30 m and 40 m give 0, 30,
        // 70. Items are placed by this distance, not by point index.
        var cum = new float[route.Count];
        for (int i = 1; i < route.Count; i++) cum[i] = cum[i - 1] + Vector3.Distance(route[i - 1], route[i]);
        float length = cum[^1];
        // Distances already in use, in metres along the route. The holds and both ends go in
        // first, so that no item lands on a stop, the start or the finish.
        var taken = new List<float>();
        foreach (var h in holds) taken.Add(cum[h]);
        taken.Add(0);
        taken.Add(length);
        if (data.Tank > 0)
        {
            var tank = level.SceneObject.Add<LevelTank>();
            tank.Capacity = 150;
            tank.Amount = data.Tank;
        }
        // The seed depends on the level index alone, so a level gets the same coin gaps on each
        // run. Index 3 gives seed 98.
        var rng = new Random(index * 31 + 5);
        // Bays first: each adds a point to the route where the bus halts.
        for (int k = 0; k < data.Bays; k++)
            if (Spot(route, cum, taken, length * (0.3f + 0.35f * k), 20, out var at, out var dir, out int seg))
            {
                // The bay's point lies between route[seg] and route[seg + 1], so it goes in at seg
                // + 1 and later holds move up by one. With holds 0, 4, 9 and seg 4, the 9 becomes
                // 10 and the new 5 joins them, giving 0, 4, 5, 10 after the sort.
                Bay(level, k, at, dir, ctx);
                route.Insert(seg + 1, at);
                for (int h = 0; h < holds.Count; h++) if (holds[h] > seg) holds[h]++;
                holds.Add(seg + 1);
                holds.Sort();
                // The next Spot call needs one distance per route point, so the table must be
                // rebuilt after the insert. The total and the taken distances still hold, because
                // the new point lies on an existing leg.
                cum = Recount(route);
            }
        // Wanted places are fractions of the route: at 1000 m the stations ask for 450 and 650,
        // the zones for 200, 450 and 700, and the mines for 330 and 630. Where two wishes clash,
        // the kind placed first keeps the place and Spot moves the other.
        for (int k = 0; k < data.Stations; k++)
            if (Spot(route, cum, taken, length * (0.45f + 0.2f * k), 14, out var at, out var dir, out _)) Station(level, at, dir, ctx);
        for (int k = 0; k < data.SpeedZones; k++)
            if (Spot(route, cum, taken, length * (0.2f + 0.25f * k), 10, out var at, out var dir, out _)) SpeedZone(level, at, dir);
        for (int k = 0; k < data.Mines; k++)
            // Well inside a straight, where no bus swings across the centre line.
            if (Spot(route, cum, taken, length * (0.33f + 0.3f * k), 16, out var at, out var dir, out _)) Mine(level, at, dir);
        int coins = 0;
        // Tries a coin every 34 to 44 m and stops at 14 coins or 40 m before the end. Half 2 with
        // spacing 3 asks for just 5 m to other items, so coins fit between the larger ones. A
        // failed try is not counted.
        for (float d = 60; d < length - 40 && coins < 14; d += 34 + (float)rng.NextDouble() * 10)
            if (Spot(route, cum, taken, d, 2, out var at, out _, out _, spacing: 3)) { Pickup(level, "Coin", Tags.Coins, at, CoinMesh); coins++; }
        for (int k = 0; k < 2; k++)
            if (Spot(route, cum, taken, length * (0.25f + 0.4f * k) + 17, 3, out var at, out _, out _, spacing: 3)) Pickup(level, "Gift", Tags.Gifts, at, GiftMesh);
        if (Spot(route, cum, taken, length * 0.55f + 9, 3, out var can, out _, out _, spacing: 3)) Pickup(level, "Fuel Can", Tags.Fuel, can, CanMesh);
        // Cash appears on every third level only: index 1, 4, 7 and so on. The index is tested
        // first, so on other levels Spot is not called and reserves nothing.
        if (index % 3 == 1 && Spot(route, cum, taken, length * 0.7f + 5, 3, out var cash, out _, out _, spacing: 3)) Pickup(level, "Cash", Tags.Cash, cash, CashMesh);
    }

    private static float[] Recount(List<Vector3> route)
    {
        // A fresh array is needed because the route has grown by one point and an array keeps its
        // length.
        var cum = new float[route.Count];
        for (int i = 1; i < route.Count; i++) cum[i] = cum[i - 1] + Vector3.Distance(route[i - 1], route[i]);
        return cum;
    }

    // A point of the route near distance d on a straight stretch (±half metres), clear of stops and other items.
    private static bool Spot(List<Vector3> route, float[] cum, List<float> taken, float d, float half, out Vector3 at, out Vector3 dir, out int seg, float spacing = Clear)
    {
        // The search swings to both sides and widens by 3 m a try: for d = 100 it tests 100, 97,
        // 106, 91, 112. It gives up after 80 tries, about 237 m away.
        for (int attempt = 0; attempt < 80; attempt++)
        {
            float want = d + (attempt % 2 == 0 ? 1 : -1) * attempt * 3f;
            // Keeps 40 m free at both ends, so a route shorter than 80 m gets no items.
            if (want < 40 || want > cum[^1] - 40) continue;
            bool clear = true;
            // Only centres are stored in taken, so the gap counts the new item's half length and
            // not that of the item already there.
            foreach (var t in taken) if (MathF.Abs(t - want) < spacing + half) { clear = false; break; }
            if (!clear) continue;
            // Finds the first point at or beyond the wanted distance; the leg that holds it runs
            // from i - 1 to i.
            int i = 1;
            while (i < cum.Length - 1 && cum[i] < want) i++;
            var a = route[i - 1];
            var b = route[i];
            // Two route points in the same place have no direction, and normalising their
            // difference would give NaN.
            if (Vector3.Distance(a, b) < 0.01f) continue;
            dir = Vector3.Normalize(b - a);
            // The whole stretch must be straight with 6 m to spare at each end: a bay with half 20
            // needs 26 m either way.
            if (!Straight(route, cum, want - half - 6, want + half + 6, dir)) continue;
            // Share of the leg already covered: for a leg from 100 to 120 m and a wanted 105 the
            // factor is 0.25.
            at = Vector3.Lerp(a, b, (want - cum[i - 1]) / MathF.Max(0.01f, cum[i] - cum[i - 1]));
            seg = i - 1;
            // Reserved only once every test has passed, so a rejected distance stays open to later
            // items.
            taken.Add(want);
            return true;
        }
        // Callers test the result before using the outputs; these values only satisfy the out
        // parameters.
        at = dir = default;
        seg = 0;
        return false;
    }

    /// <summary>
    /// Compares every leg that touches the stretch with the given direction. A dot product under
    /// 0.995 means a turn of more than about 5.7 degrees and fails the stretch. Legs shorter than
    /// 0.1 m are passed over, as their direction means little.
    /// </summary>
    private static bool Straight(List<Vector3> route, float[] cum, float from, float to, Vector3 dir)
    {
        for (int i = 1; i < route.Count; i++)
        {
            if (cum[i] < from || cum[i - 1] > to) continue;
            var s = route[i] - route[i - 1];
            if (s.LengthSquared() < 0.01f) continue;
            if (Vector3.Dot(Vector3.Normalize(s), dir) < 0.995f) return false;
        }
        return true;
    }

    private static float Heading(Vector3 dir) => Pose.HeadingOf(dir);

    /// <summary>
    /// The meshes are built on first use and then shared by all items of their kind. The coin's
    /// cylinder is turned a quarter about X so that the disc stands on its edge.
    /// </summary>
    private static readonly Lazy<Mesh> coin = new(() => new MeshBuilder().WithPaint(Color.FromHex(0xF5C542))
        .Cylinder(Vector3.Zero, 0.55f, 0.12f, 16, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)).Build("coin"));
    /// <summary>
    /// The ribbons are 0.94 against the box's 0.9, so they stand out 0.02 on each side and do not
    /// share a surface with it.
    /// </summary>
    private static readonly Lazy<Mesh> gift = new(() => new MeshBuilder().WithPaint(Color.FromHex(0xD9534F)).Box(Vector3.Zero, new(0.9f, 0.9f, 0.9f))
        .WithPaint(Color.FromHex(0xF2C14E)).Box(Vector3.Zero, new(0.94f, 0.94f, 0.2f)).Box(Vector3.Zero, new(0.2f, 0.94f, 0.94f))
        .Box(new(0, 0.52f, 0), new(0.4f, 0.14f, 0.4f)).Build("gift"));
    private static readonly Lazy<Mesh> can = new(() => new MeshBuilder().WithPaint(Color.FromHex(0xC0392B)).Box(Vector3.Zero, new(0.5f, 0.7f, 0.25f))
        .WithPaint(Color.FromHex(0x333333)).Box(new(0.12f, 0.42f, 0), new(0.12f, 0.14f, 0.12f)).Build("fuel can"));
    private static readonly Lazy<Mesh> cash = new(() => new MeshBuilder().WithPaint(Color.FromHex(0x3FA65B)).Box(Vector3.Zero, new(0.9f, 0.45f, 0.08f)).Build("cash"));
    private static readonly Lazy<Mesh> mine = new(() => new MeshBuilder().WithPaint(Color.FromHex(0x2B2F33)).Cylinder(new(0, 0.1f, 0), 0.5f, 0.2f, 12)
        .WithPaint(Color.FromHex(0xE03B24)).Cylinder(new(0, 0.26f, 0), 0.1f, 0.12f, 8).Build("mine"));
    private static Mesh CoinMesh => coin.Value;
    private static Mesh GiftMesh => gift.Value;
    private static Mesh CanMesh => can.Value;
    private static Mesh CashMesh => cash.Value;

    /// <summary>
    /// The volume carries the tag and stays still; the visible mesh is a child 1.3 m up, and only
    /// that child gets the spinning component.
    /// </summary>
    private static void Pickup(Transform level, string name, string tag, Vector3 at, Mesh mesh)
    {
        var v = Volume(name, level, at, new Vector3(1.8f, 2.5f, 1.8f));
        v.Tag = tag;
        var m = Prop("Look", v.Transform, mesh, new Vector3(0, 1.3f, 0));
        m.Get<MeshView>()!.Material = new Material(name, Color.White) { Emission = new Color(0.25f, 0.2f, 0.05f) };
        m.Add<SpinningPickup>();
    }

    // Beside the driving line on the road's centre line: the bus in its lane passes clear of it.
    private static void Mine(Transform level, Vector3 at, Vector3 dir)
    {
        // The travel direction turned a quarter to the left in the ground plane: heading (0, 0, 1)
        // gives (-1, 0, 0).
        var left = new Vector3(-dir.Z, 0, dir.X);
        var v = Volume("Mine", level, at + left * 3.1f, new Vector3(0.9f, 0.6f, 0.9f), Heading(dir));
        v.Tag = Tags.Mines;
        Prop("Look", v.Transform, mine.Value, Vector3.Zero);
    }

    private static void SpeedZone(Transform level, Vector3 at, Vector3 dir)
    {
        float h = Heading(dir);
        var v = Volume("Speed Zone", level, at, new Vector3(5.5f, 4, 3), h);
        v.Tag = Tags.SpeedLimit;
        var right = new Vector3(dir.Z, 0, -dir.X);
        var sign = new SceneObject("Limit Sign 55", level);
        // The sign stands 3.9 m to the right and 2 m ahead of the zone's centre as the bus comes.
        // The half turn points its front, local +Z, back at the driver.
        sign.Transform.Position = at + right * 3.9f - dir * 2;
        sign.Transform.Rotation = Yaw(h + 180);
        Prop("Post", sign.Transform, Post, Vector3.Zero);
        var ring = Prop("Ring", sign.Transform, Mesh.Cube, new Vector3(0, 2.9f, 0));
        ring.Transform.LocalScale = new Vector3(1.0f, 1.0f, 0.08f);
        ring.Get<MeshView>()!.Material = new Material("limit ring", Color.FromHex(0xD9534F));
        // Face and digits sit at 0.05 and 0.07 so that each layer lies in front of the one behind;
        // at equal depth they would flicker or vanish.
        var face = Prop("Face", sign.Transform, Mesh.Cube, new Vector3(0, 2.9f, 0.05f));
        face.Transform.LocalScale = new Vector3(0.78f, 0.78f, 0.02f);
        face.Get<MeshView>()!.Material = new Material("limit face", Color.White);
        var five = Prop("Digits", sign.Transform, Mesh.Cube, new Vector3(0, 2.9f, 0.07f));
        five.Transform.LocalScale = new Vector3(0.46f, 0.28f, 0.01f);
        five.Get<MeshView>()!.Material = new Material("limit digits", Color.FromHex(0x1B1B1B));
        // The zone's extent is painted on the road.
        var paint = Prop("Zone Paint", v.Transform, Mesh.Cube, new Vector3(0, 0.02f, 0));
        paint.Transform.LocalScale = new Vector3(5.4f, 0.01f, 0.5f);
        paint.Get<MeshView>()!.Material = new Material("zone paint", Color.FromHex(0xD9534F)) { Unlit = true };
    }

    private static void Station(Transform level, Vector3 at, Vector3 dir, Context ctx)
    {
        float h = Heading(dir);
        var root = new SceneObject("Fuel Station", level);
        root.Transform.Position = at;
        root.Transform.Rotation = Yaw(h);
        // The canopy is shifted 1.2 m to the right, so its 9 m width runs from -3.3 to 5.7. That
        // covers the lane, the pumps at 3.6 and the pillars at -3.1 and 5.3.
        var roof = Prop("Canopy", root.Transform, Mesh.Cube, new Vector3(1.2f, 5.9f, 0));
        roof.Transform.LocalScale = new Vector3(9f, 0.4f, 8f);
        roof.Get<MeshView>()!.Material = new Material("canopy", Color.FromHex(0x3A7BD5));
        var band = Prop("Band", root.Transform, Mesh.Cube, new Vector3(1.2f, 5.6f, 0));
        band.Transform.LocalScale = new Vector3(9.1f, 0.25f, 8.1f);
        band.Get<MeshView>()!.Material = new Material("canopy band", Color.FromHex(0xF2C14E)) { Unlit = true };
        foreach (var (x, z) in new[] { (-3.1f, -3.5f), (-3.1f, 3.5f), (5.3f, -3.5f), (5.3f, 3.5f) })
        {
            var p = Prop("Pillar", root.Transform, Mesh.Cube, new Vector3(x, 2.85f, z));
            p.Transform.LocalScale = new Vector3(0.3f, 5.7f, 0.3f);
            p.Get<MeshView>()!.Material = new Material("pillar", Color.FromHex(0xE8E8E8));
        }
        BuildPump(root.Transform, new Vector3(3.6f, 0, -1.6f));
        BuildPump(root.Transform, new Vector3(3.6f, 0, 1.6f));
        var nozzleSign = new SceneObject("Fuel Sign", root.Transform);
        nozzleSign.Transform.LocalPosition = new Vector3(5.3f, 0, -4.4f);
        var sign = Prop("Board", nozzleSign.Transform, Mesh.Cube, new Vector3(0, 3.6f, 0));
        sign.Transform.LocalScale = new Vector3(1.2f, 1.2f, 0.15f);
        sign.Get<MeshView>()!.Material = new Material("fuel sign", Color.FromHex(0x3FA65B)) { Unlit = true };
        // Volume is given a world position even under a parent, while Prop takes an offset in the
        // parent's frame. Passing an offset here would misplace the volume.
        var v = Volume("Fuel Station Volume", root.Transform, at, new Vector3(5, 4, 4), h);
        var s = v.Add<FuelStation>();
        // Every station of the level points at the same panel, notice and dashboard, since they
        // share one HUD.
        s.panel = ctx.Hud.FuelPanel;
        s.fuel = nozzleSign;
        s.image = ctx.Hud.StationNotice;
        s.but = ctx.Dashboard;
    }

    private static void BuildPump(Transform parent, Vector3 at)
    {
        var pump = Prop("Pump", parent, Mesh.Cube, at + new Vector3(0, 0.8f, 0));
        pump.Transform.LocalScale = new Vector3(0.7f, 1.6f, 0.9f);
        pump.Get<MeshView>()!.Material = new Material("pump", Color.FromHex(0xD9534F));
        // Set 0.36 m to the left of the pump's middle, just proud of its 0.35 m half width, so the
        // screen faces the lane.
        var screen = Prop("Screen", parent, Mesh.Cube, at + new Vector3(-0.36f, 1.2f, 0));
        screen.Transform.LocalScale = new Vector3(0.03f, 0.4f, 0.6f);
        screen.Get<MeshView>()!.Material = new Material("pump screen", Color.FromHex(0x16202C)) { Unlit = true };
    }

    private static void Bay(Transform level, int k, Vector3 at, Vector3 dir, Context ctx)
    {
        float h = Heading(dir);
        var root = new SceneObject("Stop Bay " + (k + 1), level);
        root.Transform.Position = at;
        root.Transform.Rotation = Yaw(h);
        var white = new Material("bay lines", Color.White) { Unlit = true };
        void Line(Vector3 c, Vector3 size)
        {
            var l = Prop("Line", root.Transform, Mesh.Cube, c);
            l.Transform.LocalScale = size;
            l.Get<MeshView>()!.Material = white;
        }
        // The four lines frame a box 3.4 m wide and 14 m long around the halting point, lifted
        // 0.02 m so that they show above the road.
        Line(new(-1.7f, 0.02f, 0), new(0.18f, 0.01f, 14));
        Line(new(1.7f, 0.02f, 0), new(0.18f, 0.01f, 14));
        Line(new(0, 0.02f, 7), new(3.5f, 0.01f, 0.18f));
        Line(new(0, 0.02f, -7), new(3.5f, 0.01f, 0.18f));
        string[] tags = [Tags.Park1, Tags.Park2, Tags.Park3, Tags.Park4];
        // Sensors lie at -6, -3, 0 and 3 m along the travel direction, so a bus driving in meets
        // Park1 first and Park4 last. The bay volume follows at 5.6 m, near the front line.
        for (int i = 0; i < 4; i++)
        {
            var z = -6f + 3f * i;
            var sensor = Volume("Sensor " + tags[i], root.Transform, at + dir * z, new Vector3(3.2f, 1.5f, 0.5f), h);
            sensor.Tag = tags[i];
        }
        var bayVolume = Volume("Bay", root.Transform, at + dir * 5.6f, new Vector3(3.2f, 3, 0.8f), h);
        var bay = bayVolume.Add<PickNdrop>();
        bay.ReviveButton = ctx.Hud.BayIndicator;
        bay.revivefilling = ctx.Hud.BayFill;
        var bodies = new Kerbside.Platform.Physics.RigidBody[ctx.Buses.Length];
        // Kept in the order of ctx.Buses, so an index means the same bus in both arrays. Each bus
        // must already have its rigid body.
        for (int b = 0; b < bodies.Length; b++) bodies[b] = ctx.Buses[b].Get<Kerbside.Platform.Physics.RigidBody>()!;
        bay.car = bodies;
        bay.box = Lamp(root.Transform, "Bay Lamp", new Vector3(2.2f, 0, 6.2f));
        bay.box1 = Lamp(root.Transform, "Bay Lamp 2", new Vector3(2.2f, 0, -6.2f));
        var walkers = new Kerbside.Platform.Animation.AnimationController[3];
        for (int i = 0; i < 3; i++)
        {
            // The number passed differs for every walker in the level: 20 to 22 for the first bay,
            // 23 to 25 for the second.
            var p = PassengerArt.Make("Bay Walker " + (i + 1), "Untagged", k * 3 + i + 20, root.Transform);
            p.Transform.LocalPosition = new Vector3(3.4f + 0.5f * i, CityMapKerb, -2f + 1.6f * i);
            p.Transform.LocalRotation = Quaternion.Identity;
            walkers[i] = PassengerArt.Strolling(p);
            // Only the middle walker is visible at the start; the other two wait inactive, though
            // the bay component holds all three.
            if (i != 1) p.Active = false;
        }
        (bay.P1, bay.P2, bay.P3) = (walkers[0], walkers[1], walkers[2]);
    }

    private const float CityMapKerb = City.CityMap.KerbHeight;

    /// <summary>
    /// Returned switched off; the bay component keeps the reference. The box is raised by half its
    /// 0.8 m height so that it stands on the ground.
    /// </summary>
    private static SceneObject Lamp(Transform parent, string name, Vector3 at)
    {
        var o = Prop(name, parent, Mesh.Cube, at + new Vector3(0, 0.4f, 0));
        o.Transform.LocalScale = new Vector3(0.3f, 0.8f, 0.3f);
        o.Get<MeshView>()!.Material = new Material("bay lamp", Color.FromHex(0xF2C14E)) { Unlit = true, Emission = new Color(0.9f, 0.7f, 0.2f) };
        o.Active = false;
        return o;
    }
}
