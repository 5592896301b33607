using System.Numerics;
using Kerbside.Content.Buses;
using Kerbside.Content.City;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;
using Xunit.Abstractions;

namespace Kerbside.Tests.Vehicle;

/// <summary>
/// Street furniture never traps the bus: driven at a lamp post, a stop's sign post or a tree with the throttle held,
/// met at any point of its front and at an angle, with the wheel straight, turned away or turned into it, the bus
/// never stands at 0 km/h for more than a second, and reverse always backs it away.
/// </summary>
public sealed class PropTrapTests(ITestOutputHelper output)
{
    public enum Prop { LampPost, SignPost, Tree, Wall }

    private const float FaceZ = 25f;

    private static SceneObject Place(Prop what, Vector3 at)
    {
        // The city's own colliders for them (SceneryKit): a post 0.3 m square, a tree's trunk 0.45 m.
        var (size, y) = what switch
        {
            Prop.LampPost => (new Vector3(SceneryKit.PostWidth, 6f, SceneryKit.PostWidth), 3.05f),
            Prop.SignPost => (new Vector3(SceneryKit.PostWidth, 3.1f, SceneryKit.PostWidth), 1.6f),
            Prop.Tree => (new Vector3(0.45f, 3f, 0.45f), 1.55f),
            _ => (new Vector3(30f, 3f, 0.4f), 1.5f),
        };
        var o = new SceneObject(what.ToString());
        o.Transform.Position = at with { Y = y };
        o.Add<BoxCollider>().Size = size;
        return o;
    }

    private static (float Held, float Past, float Reversed, float Touching) Run(Prop what, float offset, float angle, float steer, bool kerbside = false, float beside = float.NaN)
    {
        using var t = new TestEngine();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.Add<BoxCollider>().Size = new Vector3(400, 2, 400);
        if (kerbside)
        {
            // The bus's right wheels up on the pavement, whose lamp posts stand 1 m in from the kerb (the promenade).
            var pavement = new SceneObject("Pavement");
            pavement.Transform.Position = new Vector3(offset - 1f + 10f, CityMap.KerbHeight / 2, 0);
            pavement.Add<BoxCollider>().Size = new Vector3(20, CityMap.KerbHeight, 400);
        }
        // The prop stands where the bus's nose would meet it <paramref name="offset"/> metres right of its middle.
        float a = angle * MathF.PI / 180f;
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        float half = BusTemplates.Designs[0].Length / 2;
        // Or it stands just off the bus's right flank, <paramref name="beside"/> metres ahead of its middle, and the bus turns into it from rest.
        bool flank = !float.IsNaN(beside);
        var post = flank ? fwd * beside + right * (BusTemplates.Designs[0].Width / 2 + 0.1f + SceneryKit.PostWidth / 2) : fwd * (FaceZ + half) + right * offset;
        Place(what, post);
        var bus = BusTemplates.Spawn(0, Vector3.Zero, rot).Get<VehicleController>()!;
        bus.ExternallyDriven = true;
        t.RunSeconds(1);
        bus.Throttle = 1;
        float held = 0, longest = 0, touching = 0;
        bool hit = false;
        for (int i = 0; i < 60 * 10; i++)
        {
            t.RunFrames(1);
            // Straight at it; from the hit on, the wheel as the case says.
            hit |= bus.Touching;
            if (bus.Touching) touching += TestEngine.Frame;
            if (hit || flank) bus.Steer = steer;
            held = hit && bus.ThrottleApplied > 0.3f && bus.SpeedKmh < 1f ? held + TestEngine.Frame : 0;
            longest = MathF.Max(longest, held);
        }
        float past = Vector3.Dot(bus.Transform.Position - post, fwd);
        // Then back away: stop, reverse, pedal down.
        bus.Steer = 0;
        bus.Throttle = 0;
        bus.Brake = 1;
        t.RunUntil(() => bus.SpeedKmh < 0.5f, 600);
        var at = bus.Transform.Position;
        var heading = bus.Transform.Forward;
        bus.StartGearChange(-1);
        bus.Brake = 0;
        bus.Throttle = 1;
        t.RunSeconds(3);
        float reversed = -Vector3.Dot(bus.Transform.Position - at, heading);
        return (longest, past, reversed, touching);
    }

    [Fact]
    public void Driven_at_a_post_or_tree_with_the_throttle_held_the_bus_is_never_held_and_reverse_frees_it()
    {
        var bad = new List<string>();
        output.WriteLine("| prop | offset | angle | wheel | right wheels | longest held | past the prop | reversed in 3 s |");
        output.WriteLine("|---|---|---|---|---|---|---|---|");
        var cases = new List<(Prop What, float Offset, float Angle, string Wheel, float Steer, bool Kerbside)>();
        foreach (var what in (Prop[])[Prop.LampPost, Prop.SignPost, Prop.Tree])
            foreach (var (wheel, steer) in new[] { ("straight", 0f), ("away", -1f), ("into", 1f) })
            {
                foreach (var offset in new[] { 0f, 0.4f, 0.9f })
                    foreach (var angle in new[] { 0f, 20f })
                        cases.Add((what, offset, angle, wheel, steer, false));
                // Along the pavement the posts stand 1 m in from the kerb: the bus's right wheels up there meet one 0.55 m right of its middle.
                cases.Add((what, 0.55f, 0f, wheel, steer, true));
            }
        Table(cases, bad);
        Assert.True(bad.Count == 0, string.Join("; ", bad));
    }

    [Fact]
    public void Turning_into_a_post_beside_it_from_rest_the_bus_is_never_held()
    {
        var bad = new List<string>();
        output.WriteLine("| prop | beside, ahead of the middle | wheel | in contact | longest held | reversed in 3 s |");
        output.WriteLine("|---|---|---|---|---|---|");
        foreach (var what in (Prop[])[Prop.LampPost, Prop.Tree])
            foreach (var ahead in new[] { 5f, 3f, 0f, -3f })
                foreach (var (wheel, steer) in new[] { ("into", 1f), ("half into", 0.5f) })
                {
                    var (held, _, reversed, touching) = Run(what, 0, 0, steer, beside: ahead);
                    output.WriteLine($"| {what} | {ahead} m | {wheel} | {touching:F1} s | {held:F2} s | {reversed:F1} m |");
                    if (held > 1f) bad.Add($"{what} {ahead} m ahead, wheel {wheel}: held {held:F2} s");
                    if (reversed < 2f) bad.Add($"{what} {ahead} m ahead, wheel {wheel}: reversed only {reversed:F1} m");
                }
        Assert.True(bad.Count == 0, string.Join("; ", bad));
    }

    private void Table(List<(Prop What, float Offset, float Angle, string Wheel, float Steer, bool Kerbside)> cases, List<string> bad)
    {
        foreach (var (what, offset, angle, wheel, steer, kerbside) in cases)
        {
            var (held, past, reversed, _) = Run(what, offset, angle, steer, kerbside);
            string where = kerbside ? "on the pavement" : "on the road";
            output.WriteLine($"| {what} | {offset:F2} m | {angle} deg | {wheel} | {where} | {held:F2} s | {past:F1} m | {reversed:F1} m |");
            string name = $"{what} at {offset} m, {angle} deg, wheel {wheel}, {where}";
            if (held > 1f) bad.Add($"{name}: held {held:F2} s");
            if (steer == 0 && past < 1f) bad.Add($"{name}: did not get past ({past:F1} m)");
            if (reversed < 2f) bad.Add($"{name}: reversed only {reversed:F1} m");
        }
    }

    [Fact]
    public void Square_against_a_wall_the_bus_stays_put_and_reverse_frees_it()
    {
        // The one thing that may hold a bus under full throttle: nothing pushes it sideways along the wall.
        var (held, past, reversed, _) = Run(Prop.Wall, 0, 0, 0);
        output.WriteLine($"wall: held {held:F2} s, {past:F1} m, reversed {reversed:F1} m");
        Assert.True(held > 3f, $"held only {held:F2} s");
        Assert.True(reversed > 2f, $"reversed only {reversed:F1} m");
    }
}
