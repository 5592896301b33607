/*
 * Turns a course and a challenge kind into ground, scenery and colliders. Dress runs the whole job
 * on a private instance: ground and manoeuvre area first, then the scenery of the kind, the parked
 * cars, and Finish last. The steps share one mesh builder for what is seen and one parent object
 * for the colliders. Slab and Solid add a collider and can paint the matching box, while shapes
 * put straight into the mesh are only seen. Finish builds the mesh once, so geometry has to be
 * added before it.
 */
using System.Numerics;
using Kerbside.Content.Traffic;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Challenges;

/// <summary>
/// The ground and scenery of a challenge by its kind, around the course: one merged mesh for what
/// stands still, and plain box colliders for what the bus can hit or drive on.
/// </summary>
internal sealed class ChallengeSet
{
    /// <summary>
    /// Gathers the merged geometry. The paint set by WithPaint holds for the shapes after it until
    /// it is set again, so a helper that paints in between changes the colour of what follows.
    /// </summary>
    private readonly MeshBuilder mesh = new();
    private readonly SceneObject solids;
    private readonly ChallengeCourse course;
    private readonly Transform parent;

    private ChallengeSet(ChallengeCourse course, Transform parent)
    {
        this.course = course;
        this.parent = parent;
        solids = new SceneObject("Solids", parent);
    }

    /// <summary>Half the width of the ground either side of the line.</summary>
    public const float HalfWidth = 45f;

    /// <summary>
    /// A kind with no case of its own still gets its ground, parked cars and finished mesh, but no
    /// scenery.
    /// </summary>
    public static void Dress(ChallengeKind kind, ChallengeCourse course, Transform parent)
    {
        var set = new ChallengeSet(course, parent);
        set.Ground(kind);
        switch (kind)
        {
            case ChallengeKind.Yard: set.Yard(); break;
            case ChallengeKind.CarPark: set.CarPark(); break;
            case ChallengeKind.Depot: set.Depot(); break;
            case ChallengeKind.Quay: set.Quay(); break;
            case ChallengeKind.HillStreet: set.Hill(); break;
        }
        set.ParkedCars();
        set.Finish(kind);
    }

    /// <summary>
    /// The far end of the ground, 30 beyond the course, just as the ground begins 30 before zero.
    /// </summary>
    private float Far => course.Length + 30f;

    private void Ground(ChallengeKind kind)
    {
        var colour = kind switch
        {
            ChallengeKind.Yard => Color.FromHex(0xA9A79E),
            ChallengeKind.Quay => Color.FromHex(0xB4B2AA),
            ChallengeKind.HillStreet => Color.FromHex(0x6FA35A),
            _ => ChallengeArt.Asphalt,
        };
        float z0 = -30f, z1 = Far;
        if (course.Rise <= 0)
        {
            // Slabs are 1 thick and centred 0.5 below the surface, so the top lies exactly at
            // height 0.
            Slab(new Vector3(0, -0.5f, (z0 + z1) / 2), new Vector3(2 * HalfWidth, 1, z1 - z0), colour);
        }
        else
        {
            // On a rising course the low ground stops where the ramp starts and the terrace begins
            // where it ends, leaving the stretch between to the ramp slab.
            Slab(new Vector3(0, -0.5f, (z0 + course.RampStart) / 2), new Vector3(2 * HalfWidth, 1, course.RampStart - z0), colour);
            float top = course.Rise;
            Slab(new Vector3(0, top - 0.5f, (course.RampEnd + z1) / 2), new Vector3(2 * HalfWidth, 1, z1 - course.RampEnd), colour);
            // The ramp: a tilted slab whose top runs from the low ground to the terrace.
            float run = course.RampEnd - course.RampStart;
            // The slab follows the slope, not the flat run: a rise of 3 over a run of 40 gives a
            // length of about 40.11 and a pitch of about 4.3 degrees.
            float len = MathF.Sqrt(run * run + top * top);
            float pitch = MathF.Atan2(top, run);
            // A negative turn about X lifts the far end, because the course climbs towards
            // positive Z.
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch);
            // Starts from the middle of the sloping surface and steps half the thickness down
            // along the slab's own tilted up axis, so the top face, not the centre, joins the two
            // levels.
            var mid = new Vector3(0, top / 2, (course.RampStart + course.RampEnd) / 2) - Vector3.Transform(new Vector3(0, 0.5f, 0), rot);
            // The extra 0.6 pushes each end about 0.3 into the neighbouring ground, which closes
            // the seams.
            Slab(mid, new Vector3(18, 1, len + 0.6f), colour, rot);
            // Retaining walls either side of the ramp.
            Solid(new Vector3(-9.5f, top / 2, (course.RampStart + course.RampEnd) / 2), new Vector3(1, top + 1.2f, run), Color.FromHex(0x9C8F7A));
            // Centred at 9.5 and 1 thick, the walls have their inner faces at 9, flush with the 18
            // wide ramp, and stand 0.6 above the terrace.
            Solid(new Vector3(9.5f, top / 2, (course.RampStart + course.RampEnd) / 2), new Vector3(1, top + 1.2f, run), Color.FromHex(0x9C8F7A));
        }
        // The driving strip along the line, a shade apart from the rest.
        float lane = course.LaneWidth + 2 * course.Sway + 3f;
        var strip = kind == ChallengeKind.HillStreet ? ChallengeArt.Asphalt : Shade(colour, 0.88f);
        mesh.WithPaint(strip);
        // Short pieces let the strip follow the height of the course, each tilted for its own
        // middle. At 4.05 long on a step of 4 they overlap slightly, and their tops lie 0.01 above
        // the ground so that the two surfaces do not flicker.
        for (float z = -4; z < course.Length; z += 4)
            mesh.Box(new Vector3(0, course.Height(z + 2) + 0.005f, z + 2), new Vector3(lane, 0.01f, 4.05f), Pitch(z + 2));
        Area();
    }

    // The manoeuvre's ground: paved, its walls, parked buses, cars and containers solid.
    private void Area()
    {
        var a = course.Area;
        float y = course.Height(course.LaneEnd);
        // The shift of 7 and the cut of 14 work together: the paving runs from Min.Y + 14 to
        // Max.Y, where Y of the area is Z in the world. Its top is 0.001 below that of the driving
        // strip, so the strip shows where they overlap.
        mesh.WithPaint(ChallengeArt.Asphalt).Box(new Vector3((a.Min.X + a.Max.X) / 2, y + 0.004f, (a.Min.Y + a.Max.Y) / 2 + 7),
            new Vector3(a.Max.X - a.Min.X, 0.01f, a.Max.Y - a.Min.Y - 14));
        int k = 0;
        foreach (var s in a.Solids)
        {
            // A solid's Middle is at its foot, while boxes are placed by their centre, so it is
            // raised by half the height.
            var middle = s.Middle + new Vector3(0, s.Size.Y / 2, 0);
            switch (s.Kind)
            {
                // Cars and buses share one obstacle kind and are told apart by length: under 6 is
                // a car, anything longer a bus. This guarded case must stay above the plain one.
                case ObstacleKind.ParkedCar when s.Size.Z < 6:
                    Car(s.Middle, s.Heading, k++);
                    // No colour means a collider alone, since the car itself has just been drawn.
                    Solid(middle, s.Size, null, s.Heading, ObstacleKind.ParkedCar);
                    break;
                case ObstacleKind.ParkedCar:
                    ParkedBus(s.Middle, s.Heading, k++);
                    Solid(middle, s.Size, null, s.Heading, ObstacleKind.ParkedCar);
                    break;
                case ObstacleKind.Container:
                    Solid(middle, s.Size, Color.FromHex(0x2E86C1), s.Heading, ObstacleKind.Container);
                    break;
                // Every other kind is drawn as a pale block and reported as a wall, whatever its
                // own kind says.
                default:
                    Solid(middle, s.Size, Color.FromHex(0xC9C4B8), s.Heading, ObstacleKind.Wall);
                    break;
            }
        }
    }

    // A bus standing in its bay: a painted body, a dark window band, wheels.
    private void ParkedBus(Vector3 at, float heading, int colour)
    {
        var paints = new[] { Color.FromHex(0xC0392B), Color.FromHex(0x2E86C1), Color.FromHex(0x27AE60), Color.FromHex(0xF39C12) };
        var r = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        // Takes a point in the bus's own frame, with the origin on the ground under its middle, to
        // the world.
        Vector3 P(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), r);
        mesh.WithPaint(paints[colour % paints.Length]).Box(P(0, 1.75f, 0), new Vector3(2.5f, 2.7f, 12f), r);
        // Slightly wider than the body, 2.54 against 2.5, so the band shows on both sides instead
        // of being buried.
        mesh.WithPaint(Color.FromHex(0x1B2631)).Box(P(0, 2.35f, 0.2f), new Vector3(2.54f, 0.9f, 10.6f), r);
        mesh.WithPaint(Color.FromHex(0x1C1C1C));
        // The quarter turn about Z lays the upright cylinder on its side as a wheel; radius 0.5 at
        // height 0.5 just touches the ground.
        foreach (float z in new[] { -3.2f, 3.6f })
            foreach (float x in new[] { -1.1f, 1.1f })
                mesh.Cylinder(P(x, 0.5f, z), 0.5f, 0.3f, 10, r * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
    }

    /// <summary>
    /// The tilt of the strip at z: the ramp slab's angle strictly between the ramp's ends, and
    /// level elsewhere. It must use the same rise and run as Ground, or the strip would cut into
    /// the ramp.
    /// </summary>
    private Quaternion Pitch(float z)
    {
        if (course.Rise <= 0 || z <= course.RampStart || z >= course.RampEnd) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(course.Rise, course.RampEnd - course.RampStart));
    }

    private void Yard()
    {
        Fence(Color.FromHex(0x7F8C8D));
        var wood = Color.FromHex(0xB07D48);
        for (int i = 0; i < 10; i++)
        {
            float z = 10 + i * (course.LaneEnd / 10f);
            // Crates alternate sides, and the remainder pushes them 0, 3 or 6 further out: i = 5
            // goes right, 18 beyond the swayed lane's edge.
            float x = (i % 2 == 0 ? -1 : 1) * (course.Sway + course.LaneWidth / 2 + 12 + i % 3 * 3);
            Solid(new Vector3(x, 0.6f, z), new Vector3(2.4f, 1.2f, 2.4f), wood);
            // The upper crate is centred at 1.7 and 1 high, so it rests on the lower one's top at
            // 1.2.
            Solid(new Vector3(x + 0.3f, 1.7f, z - 0.2f), new Vector3(1.8f, 1f, 1.8f), Shade(wood, 0.85f));
        }
        Solid(new Vector3(-HalfWidth + 8, 1.4f, 12), new Vector3(8, 2.8f, 3.2f), Color.FromHex(0xE0E4E8));
        Lamps(5, Color.FromHex(0x5D6D7E));
    }

    private void CarPark()
    {
        // Painted rows either side, with cars in some of them.
        float x = course.Sway + course.LaneWidth / 2 + 8;
        mesh.WithPaint(ChallengeArt.Line);
        for (float z = 0; z < course.LaneEnd; z += 3f)
            foreach (var side in new[] { -1f, 1f })
                mesh.Box(new Vector3(side * (x + 2.5f), 0.02f, z), new Vector3(5f, 0.01f, 0.14f));
        int k = 0;
        // Starts in the middle of a 3 long bay and takes every second bay. Even k goes left and
        // odd k right, and each third one is left empty: k = 0 is left, 1 is skipped, 2 is left at
        // 13.5, 3 is right at 19.5.
        for (float z = 1.5f; z < course.LaneEnd - 6; z += 6f, k++)
            if (k % 3 != 1) Car(new Vector3((k % 2 == 0 ? -1 : 1) * (x + 2.5f), 0, z), 90 + (k % 2) * 180, k);
        Lamps(6, Color.FromHex(0x5D6D7E));
        Solid(new Vector3(HalfWidth - 6, 1.3f, 8), new Vector3(3, 2.6f, 3), Color.FromHex(0xF2C14E));
    }

    private void Depot()
    {
        Fence(Color.FromHex(0x566573));
        float x = course.Sway + course.LaneWidth / 2 + 16;
        for (int i = 0; i < 3; i++)
        {
            // The sheds are a third of the lane apart, so their 27 long roofs stay clear of each
            // other only when LaneEnd is above 81.
            float z = 20 + i * course.LaneEnd / 3;
            foreach (var side in new[] { -1f, 1f })
            {
                var c = side < 0 ? Color.FromHex(0xC0392B) : Color.FromHex(0x2E86C1);
                Solid(new Vector3(side * (x + 8), 4, z), new Vector3(14, 8, 26), Color.FromHex(0xD7DBDD));
                Solid(new Vector3(side * (x + 8), 8.3f, z), new Vector3(15, 0.6f, 27), c);
                // The shed's inner wall is at x + 1, so this dark panel stands just in front of
                // it.
                mesh.WithPaint(Color.FromHex(0x1B2631)).Box(new Vector3(side * (x + 0.9f), 3f, z), new Vector3(0.1f, 6f, 20f));
            }
        }
        Solid(new Vector3(-(x - 5), 0.8f, course.Length * 0.5f), new Vector3(2, 1.6f, 6), Color.FromHex(0x3FA65B));
        Lamps(4, Color.FromHex(0x5D6D7E));
    }

    /// <summary>
    /// The water's edge is the further left of two limits, so both the lane and the manoeuvre area
    /// stay on land: limits of -19 and -26 give -26.
    /// </summary>
    private void Quay()
    {
        // Water beyond the left edge, behind bollards and a rail.
        float edge = MathF.Min(-(course.Sway + course.LaneWidth / 2 + 14), course.Area.Min.X - 4);
        var water = new SceneObject("Water", parent);
        water.Transform.Position = new Vector3(edge - 200, -1.6f, Far / 2);
        water.Transform.LocalScale = new Vector3(400, 1, Far + 200);
        water.Add<MeshView>().With(Mesh.Plane, Color.FromHex(0x2E6F95));
        // The offset centre makes the rail run from -30 to Far, the same span as the ground.
        Solid(new Vector3(edge, 0.5f, Far / 2 - 15), new Vector3(0.4f, 1f, Far + 30), Color.FromHex(0xF2C14E));
        mesh.WithPaint(Color.FromHex(0x2C3E50));
        for (float z = -20; z < Far; z += 8) mesh.Cylinder(new Vector3(edge + 1, 0.4f, z), 0.3f, 0.8f, 8);
        var boxes = new[] { Color.FromHex(0xC0392B), Color.FromHex(0x2E86C1), Color.FromHex(0x27AE60), Color.FromHex(0xF39C12) };
        float x = course.Sway + course.LaneWidth / 2 + 12;
        for (int i = 0; i < 8; i++)
        {
            float z = 8 + i * (course.LaneEnd - 8) / 8;
            Solid(new Vector3(x + 3, 1.3f, z), new Vector3(2.5f, 2.6f, 6.1f), boxes[i % 4], kind: ObstacleKind.Container);
            // Even stacks get a second container, centred one full height of 2.6 above the first.
            if (i % 2 == 0) Solid(new Vector3(x + 3, 3.9f, z), new Vector3(2.5f, 2.6f, 6.1f), boxes[(i + 1) % 4], kind: ObstacleKind.Container);
            Solid(new Vector3(x + 6, 1.3f, z + 1), new Vector3(2.5f, 2.6f, 6.1f), boxes[(i + 2) % 4], kind: ObstacleKind.Container);
        }
        // A quay crane over the water's edge.
        var crane = Color.FromHex(0xE67E22);
        float cz = course.LaneEnd * 0.6f;
        mesh.WithPaint(crane);
        // One pair of legs stands on land and one beyond the edge; the crane is only seen and has
        // no collider.
        foreach (var dz in new[] { -4f, 4f })
        {
            mesh.Box(new Vector3(edge + 4, 9, cz + dz), new Vector3(0.8f, 18, 0.8f));
            mesh.Box(new Vector3(edge - 8, 9, cz + dz), new Vector3(0.8f, 18, 0.8f));
        }
        mesh.Box(new Vector3(edge - 6, 18.5f, cz), new Vector3(34, 1.2f, 9));
        if (course.Area.Manoeuvre == ParkingManoeuvre.FerryRamp) Ferry();
    }

    // The ferry round its deck: a dark hull with a white rail band along both sides, the bridge beyond the bow.
    private void Ferry()
    {
        // The deck is level with the top of the ramp, so the hull sides rise from 0 to 1.4 above
        // it. They start 1 before the ramp ends, which hides the join.
        float deck = course.Rise, half = course.Area.StreetHalf + 1.4f;
        float z0 = course.RampEnd - 1f, z1 = course.Area.End + 4f, mid = (z0 + z1) / 2, len = z1 - z0;
        foreach (float side in new[] { -1f, 1f })
        {
            mesh.WithPaint(Color.FromHex(0x1F3A5F)).Box(new Vector3(side * half, (deck + 1.4f) / 2, mid), new Vector3(1.2f, deck + 1.4f, len));
            mesh.WithPaint(Color.FromHex(0xF2F2F2)).Box(new Vector3(side * half, deck + 1.6f, mid), new Vector3(1.3f, 0.4f, len));
        }
        mesh.WithPaint(Color.FromHex(0xF2F2F2)).Box(new Vector3(0, deck + 4f, z1 + 4f), new Vector3(2 * half, 8f, 8f));
        // The window band lies against the face of the bridge that looks back along the deck.
        mesh.WithPaint(Color.FromHex(0x1B2631)).Box(new Vector3(0, deck + 6f, z1 - 0.05f), new Vector3(2 * half - 2f, 1.4f, 0.1f));
        mesh.WithPaint(Color.FromHex(0xC0392B)).Cylinder(new Vector3(0, deck + 10f, z1 + 5f), 1.4f, 4f, 12);
    }

    private void Hill()
    {
        // Terraced houses stepping up the street on both sides.
        var walls = new[] { Color.FromHex(0xE8D5B7), Color.FromHex(0xC9A27E), Color.FromHex(0xD8C3A5), Color.FromHex(0xB5651D) };
        float x = course.Sway + course.LaneWidth / 2 + 9;
        int n = 0;
        for (float z = -10; z < course.LaneEnd - 6; z += 11, n++)
            foreach (var side in new[] { -1f, 1f })
            {
                float y = course.Height(z);
                // Whole numbers from 6 to 9, varied by house and side: for n = 1 the left house is
                // 9 high and the right one 8.
                float h = 6 + (n * 7 + (side > 0 ? 3 : 0)) % 4;
                // The walls reach 0.6 below the ground at the house's middle, so the downhill end
                // does not hang in the air on a slope.
                Solid(new Vector3(side * (x + 4), y + h / 2 - 0.3f, z), new Vector3(8, h + 0.6f, 10.4f), walls[(n + (side > 0 ? 1 : 0)) % walls.Length]);
                mesh.WithPaint(Color.FromHex(0x7B3F2A)).Box(new Vector3(side * (x + 4), y + h + 0.5f, z), new Vector3(8.4f, 1f, 10.6f));
                mesh.WithPaint(Color.FromHex(0x2C3E50));
                for (int w = -1; w <= 1; w++) mesh.Box(new Vector3(side * x - side * 0.02f, y + h * 0.65f, z + w * 3), new Vector3(0.06f, 1.2f, 1.4f));
            }
        Lamps(8, Color.FromHex(0x2C3E50));
    }

    private void ParkedCars()
    {
        int k = 0;
        foreach (var p in course.ParkedCars)
        {
            Car(p.Position, p.Heading, k++);
            // Raised by half its height of 1.6, because the course gives the car's position on the
            // ground.
            Solid(p.Position + new Vector3(0, 0.8f, 0), new Vector3(1.9f, 1.6f, 4.3f), null, p.Heading, ObstacleKind.ParkedCar);
        }
    }

    /// <summary>
    /// Only draws; a caller that wants the car to be hit adds a Solid as well.
    /// </summary>
    private void Car(Vector3 at, float heading, int colour)
    {
        // Turns first and moves second, so the car spins about its own middle; the other order
        // would swing it round the world's origin.
        var m = Matrix4x4.CreateRotationY(heading * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);
        mesh.Append(CarArt.For(colour), m);
    }

    private void Fence(Color colour)
    {
        mesh.WithPaint(colour);
        float z0 = -28, z1 = Far - 2;
        foreach (var side in new[] { -1f, 1f })
        {
            Solid(new Vector3(side * (HalfWidth - 1), 1.1f, (z0 + z1) / 2), new Vector3(0.2f, 2.2f, z1 - z0), colour);
            // The posts rely on the fence colour still being set, which holds because the Solid
            // above paints in the same one.
            for (float z = z0; z < z1; z += 3) mesh.Box(new Vector3(side * (HalfWidth - 1), 1.2f, z), new Vector3(0.14f, 2.4f, 0.14f));
        }
        Solid(new Vector3(0, 1.1f, z0), new Vector3(2 * HalfWidth, 2.2f, 0.2f), colour);
        Solid(new Vector3(0, 1.1f, z1), new Vector3(2 * HalfWidth, 2.2f, 0.2f), colour);
    }

    private void Lamps(int count, Color colour)
    {
        float x = course.Sway + course.LaneWidth / 2 + 4.5f;
        for (int i = 0; i < count; i++)
        {
            // Spreads the lamps evenly from 12 to LaneEnd - 8: five on a lane of 100 stand at 12,
            // 32, 52, 72 and 92. Max avoids a division by zero for a single lamp.
            float z = 12 + i * (course.LaneEnd - 20) / Math.Max(1, count - 1);
            float side = i % 2 == 0 ? -1 : 1;
            float y = course.Height(z);
            mesh.WithPaint(colour).Cylinder(new Vector3(side * x, y + 3.5f, z), 0.1f, 7f, 8);
            // Still in the pole's paint; the lamp head below changes it, so the pole sets it again
            // on each pass.
            mesh.Box(new Vector3(side * (x - 0.7f), y + 7f, z), new Vector3(1.5f, 0.12f, 0.3f));
            mesh.WithPaint(Color.FromHex(0xFFF4D6)).Box(new Vector3(side * (x - 1.3f), y + 6.9f, z), new Vector3(0.4f, 0.08f, 0.25f));
        }
    }

    /// <summary>
    /// Ground to drive on: unlike Solid it carries no Obstacle.
    /// </summary>
    private void Slab(Vector3 centre, Vector3 size, Color colour, Quaternion? rotation = null)
    {
        var o = new SceneObject("Ground", solids.Transform);
        o.Transform.Position = centre;
        if (rotation is { } r) o.Transform.Rotation = r;
        o.Add<BoxCollider>().Size = size;
        mesh.WithPaint(colour).Box(centre, size, rotation ?? Quaternion.Identity);
    }

    /// <summary>
    /// Yaw is in degrees. The collider is always made, but a null colour leaves it unseen, for
    /// things drawn by other means.
    /// </summary>
    private void Solid(Vector3 centre, Vector3 size, Color? colour, float yaw = 0, ObstacleKind kind = ObstacleKind.Wall)
    {
        var o = new SceneObject("Solid", solids.Transform);
        o.Add<Obstacle>().Kind = kind;
        o.Transform.Position = centre;
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        o.Transform.Rotation = rot;
        o.Add<BoxCollider>().Size = size;
        if (colour is { } c) mesh.WithPaint(c).Box(centre, size, rot);
    }

    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>
    /// Has to come last, since it builds the merged mesh from what has been gathered; the white
    /// leaves the colours to the paint.
    /// </summary>
    private void Finish(ChallengeKind kind)
    {
        var o = new SceneObject("Scenery", parent);
        o.Add<MeshView>().With(mesh.Build("Challenge " + kind), Color.White);
    }
}
