using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Game.Driving;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using static Kerbside.Content.Gameplay.LevelProps;

namespace Kerbside.Content.Gameplay;

/// <summary>
/// What shows a level's way: arrow signs over the lane, the first a few metres ahead of the start and
/// one before each turn, and the ribbon along the whole route that the opening fly-over shows.
/// </summary>
public static class RouteGuide
{
    /// <summary>Height of an arrow sign's centre above the road: above the bus roofs, in the chase view's sight.</summary>
    public const float ArrowHeight = 5f;

    /// <summary>How far away an arrow sign is drawn.</summary>
    public const float ArrowSight = 90f;

    /// <summary>Most arrows a route gets.</summary>
    public const int MostArrows = 10;

    /// <summary>Width of the fly-over's ribbon, and its height over the road (above the kerbs).</summary>
    public const float RibbonWidth = 3.4f, RibbonLift = 0.2f;

    public static readonly Color RibbonColor = Color.FromHex(0xFFB627);

    private const float Step = 2f;
    // Directions are chords of this many steps either side, so a smooth wide turn counts and a step aside does not.
    private const int Window = 8;
    private const float TurnDegrees = 30f;

    /// <summary>Where the arrows of a route stand, and which way each points; see <see cref="Arrows"/>.</summary>
    public static List<(Vector3 At, Vector3 In, Vector3 Out)> ArrowPlaces(List<Vector3> route)
    {
        var p = Resample(route, Step);
        var places = new List<(Vector3, Vector3, Vector3)>();
        if (p.Count < 2 * Window + 2) return places;
        int last = -100;
        float cosTurn = MathF.Cos(TurnDegrees * MathF.PI / 180f);
        for (int i = 1; i + Window < p.Count && places.Count < MostArrows; i++)
        {
            if (Vector3.Dot(Before(p, i), After(p, i)) > cosTurn) continue;
            int end = i;
            while (end + 1 + Window < p.Count && Vector3.Dot(Before(p, end + 1), After(p, end + 1)) <= cosTurn) end++;
            int start = i;
            var into = Before(p, i);
            var outOf = After(p, end);
            i = end;
            // A bend that ends the way it began (a step aside to a stop's kerb) needs no arrow.
            if (Vector3.Dot(into, outOf) > cosTurn) continue;
            // A little before the bend begins, never on top of the start or of the arrow before.
            int at = Math.Max(Math.Max(start - 3, 5), last + 8);
            if (at >= p.Count - 1) break;
            places.Add((p[at], Before(p, at), outOf));
            last = at;
        }
        // Whatever the route does first, the driver sees the way from the start.
        const int first = 6;
        if (places.Count == 0 || Vector3.Distance(places[0].Item1, p[0]) > 40f)
        {
            places.Insert(0, (p[first], After(p, first), After(p, first)));
            if (places.Count > MostArrows) places.RemoveAt(places.Count - 1);
        }
        return places;
    }

    /// <summary>
    /// An arrow sign over the lane at each of <see cref="ArrowPlaces"/>: it faces the driver coming
    /// along the route and points the way out of the bend (up for straight on), and goes once reached.
    /// </summary>
    public static void Arrows(Transform parent, List<Vector3> route)
    {
        int made = 0;
        foreach (var (at, into, outOf) in ArrowPlaces(route))
        {
            var arrow = Volume("Arrow " + (++made), parent, at, new Vector3(10, 5, 4), Pose.HeadingOf(into));
            var right = new Vector3(into.Z, 0, -into.X);
            float roll = MathF.Atan2(Vector3.Dot(outOf, into), Vector3.Dot(outOf, right));
            var sign = Prop("Chevron", arrow.Transform, ArrowMesh, new Vector3(0, ArrowHeight, 0), unlit: true);
            sign.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll);
            // Only the arrows near enough to matter: a row of them over the roofs is no guide.
            sign.Get<MeshView>()!.DrawDistance = ArrowSight;
            arrow.Add<DisableArrow>();
        }
    }

    /// <summary>One flat mesh along the whole route, a little above the road, that the fly-over shows; inactive until then.</summary>
    public static SceneObject Ribbon(Transform parent, List<Vector3> route)
    {
        var p = Resample(route, Step);
        var b = Strip(new MeshBuilder().WithPaint(RibbonColor), p, RibbonWidth, RibbonLift);
        var ribbon = new SceneObject("RouteRibbon", parent, active: false);
        var view = ribbon.Add<MeshView>();
        view.Mesh = b.Build("RouteRibbon");
        view.Materials = [new Material("RouteRibbon", Color.White) { Unlit = true }];
        return ribbon;
    }

    /// <summary>Width of the line on the road to the next goal, and its height over the road (under the kerbs' top).</summary>
    public const float LineWidth = 0.7f, LineLift = 0.035f;

    // Faint: the ribbon's amber let down toward the asphalt, so it guides without shouting.
    public static readonly Color LineColor = Color.FromHex(0xB59A4E);

    /// <summary>
    /// The line on the road to the next goal: the route cut at the stops into legs (to the pick-up, to the
    /// drop-off, to the finish; <paramref name="legs"/> of them), one flat mesh each, shown by the level's steps.
    /// </summary>
    public static RouteLine Line(Transform parent, List<Vector3> route, List<int> holds, int legs, ObjectiveSteps steps, Kerbside.Platform.Ui.Label? distance)
    {
        var o = new SceneObject("RouteLine", parent);
        var line = o.Add<RouteLine>();
        line.Steps = steps;
        line.Distance = distance;
        var cuts = new List<int>();
        for (int i = 0; i < holds.Count && cuts.Count < legs - 1; i++) cuts.Add(holds[i]);
        cuts.Add(route.Count - 1);
        line.Legs = new SceneObject[cuts.Count];
        line.LegPoints = new Vector3[cuts.Count][];
        int start = 0;
        for (int k = 0; k < cuts.Count; k++)
        {
            var p = Resample(route.GetRange(start, cuts[k] - start + 1), Step);
            line.LegPoints[k] = [.. p];
            var b = Strip(new MeshBuilder().WithPaint(LineColor), p, LineWidth, LineLift);
            var leg = new SceneObject("Leg " + (k + 1), o.Transform, active: false);
            var view = leg.Add<MeshView>();
            view.Mesh = b.Build("RouteLine " + (k + 1));
            view.Materials = [new Material("RouteLine", Color.White) { Unlit = true }];
            line.Legs[k] = leg;
            start = cuts[k];
        }
        // The arrow over the roof that points along the line.
        var pointer = o.Add<RoutePointer>();
        pointer.Line = line;
        pointer.Arrow = Prop("RoutePointer", o.Transform, ArrowMesh, Vector3.Zero, unlit: true);
        pointer.Arrow.Transform.LocalScale = new Vector3(0.55f);
        pointer.Arrow.Active = false;
        return line;
    }

    /// <summary>The route smoothed for a camera's eye to follow: every 10 m, each point the mean of its neighbours within 40 m.</summary>
    public static Vector3[] FlightPath(List<Vector3> route)
    {
        var p = Resample(route, 10f);
        var smooth = new Vector3[p.Count];
        const int reach = 4;
        for (int i = 0; i < p.Count; i++)
        {
            var sum = Vector3.Zero;
            int n = 0;
            for (int k = Math.Max(0, i - reach); k <= Math.Min(p.Count - 1, i + reach); k++)
            {
                sum += p[k];
                n++;
            }
            smooth[i] = sum / n;
        }
        // The ends stay where the route begins and ends.
        if (smooth.Length > 0)
        {
            smooth[0] = p[0];
            smooth[^1] = p[^1];
        }
        return smooth;
    }

    /// <summary>The route flattened to the ground and cut into pieces of <paramref name="step"/> metres.</summary>
    public static List<Vector3> Resample(List<Vector3> route, float step)
    {
        var result = new List<Vector3>();
        if (route.Count == 0) return result;
        var prev = route[0] with { Y = 0 };
        result.Add(prev);
        float carry = 0;
        for (int i = 1; i < route.Count; i++)
        {
            var next = route[i] with { Y = 0 };
            float len = Vector3.Distance(prev, next);
            float s = step - carry;
            while (s <= len)
            {
                result.Add(Vector3.Lerp(prev, next, s / len));
                s += step;
            }
            carry = len - (s - step);
            prev = next;
        }
        if (Vector3.DistanceSquared(result[^1], prev) > 0.01f) result.Add(prev);
        return result;
    }

    private static Vector3 Before(List<Vector3> p, int i) => Unit(p[i] - p[Math.Max(i - Window, 0)]);

    private static Vector3 After(List<Vector3> p, int i) => Unit(p[Math.Min(i + Window, p.Count - 1)] - p[i]);

    private static Vector3 Unit(Vector3 d) => d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : Vector3.UnitZ;

    private static Vector3 Dir(List<Vector3> p, int i)
    {
        var d = p[i + 1] - p[i];
        return d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    // The ribbon's sideways direction at a point: across the mean of the pieces either side, so joins meet.
    private static Vector3 Side(List<Vector3> p, int i)
    {
        var d = Dir(p, Math.Min(i, p.Count - 2)) + Dir(p, Math.Max(i - 1, 0));
        d = d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : Vector3.UnitZ;
        return new Vector3(d.Z, 0, -d.X);
    }

    // A flat band of the given width along the points, lying at the given height over the road.
    private static MeshBuilder Strip(MeshBuilder b, List<Vector3> p, float width, float lift)
    {
        float half = width / 2;
        for (int i = 0; i + 1 < p.Count; i++)
        {
            var r0 = Side(p, i) * half;
            var r1 = Side(p, i + 1) * half;
            var a = p[i] with { Y = lift };
            var c = p[i + 1] with { Y = lift };
            b.Quad(c - r1, c + r1, a + r0, a - r0, Vector3.UnitY);
        }
        return b;
    }
}
