/*
 * Spawns buses from BusTemplates and tells the kinds apart by measuring their meshes: where the
 * vertices lie and what colour they carry. Bus, Part and Where are the shared steps (spawn a bus,
 * fetch a named child's mesh, filter its vertices), and Has joins them into one yes or no per
 * feature. The tests that spawn a bus create a TestEngine first and keep it alive until they end.
 * The others count draw calls and triangles, check which parts take paint, and compare the blind's
 * texture with the one SignArt.For returns for the same text.
 */
using System.Numerics;
using Kerbside.Content.Art;
using Kerbside.Content.Buses;
using Kerbside.Game.Core;
using Kerbside.Game.Garage;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Tests.Harness;
using Xunit.Abstractions;

namespace Kerbside.Tests.GameContent;

/// <summary>The buses' models: each kind has the parts it is drawn with, the fixed detail costs one draw call, the blind shows the route.</summary>
public sealed class BusDetailTests(ITestOutputHelper output)
{
    /// <summary>Draw calls one bus may cost (sub-meshes of its renderers): before the detail it cost 21 to 22.</summary>
    private const int DrawCallBudget = 21;

    /// <summary>Triangles one bus may cost, wheels included.</summary>
    private const int TriangleBudget = 2500;

    /// <summary>
    /// Compared for exact equality with vertex colours, so it has to match the shade baked into the
    /// arm; another red here would make the StopArm feature read as missing.
    /// </summary>
    private static readonly Color StopArmRed = Color.FromHex(0xC62828);

    private static SceneObject Bus(int index) => BusTemplates.Spawn(index, Vector3.Zero, Quaternion.Identity);

    /// <summary>
    /// Reads a child's mesh by name. The name is a precondition: a child or MeshView that is not
    /// there ends the test with a null reference instead of a failed assertion.
    /// </summary>
    private static Mesh Part(SceneObject bus, string name) => bus.Transform.DescendantNamed(name)!.SceneObject.Get<MeshView>()!.Mesh;

    /// <summary>
    /// Yields matching vertices lazily, one by one and not per triangle. A mesh without a colour
    /// array counts as white throughout, so a filter for glass or red finds nothing in it.
    /// </summary>
    private static IEnumerable<Vector3> Where(Mesh m, Func<Vector3, Color, bool> keep)
    {
        for (int i = 0; i < m.Vertices.Length; i++)
            if (keep(m.Vertices[i], m.Colors?[i] ?? Color.White)) yield return m.Vertices[i];
    }


    // What marks out each kind, read off its meshes.
    public enum Feature { UpperDeckWindows, StopArm, Bonnet, RakedWindscreen, RearDoorsOnTheSide, LuggageLockers }

    /// <summary>
    /// Decides by geometry whether a bus shows a feature. Coordinates are the mesh's own: X across,
    /// Y up, Z towards the front, with the middle of the bus at zero.
    /// </summary>
    private static bool Has(SceneObject bus, Feature f)
    {
        var d = BusTemplates.Designs[bus.Get<BusDressing>()!.Index];
        var detail = Part(bus, "Detail");
        // The body ends where the bonnet begins, so the windscreen is looked for there and not at
        // the nose: a length of 10 with a bonnet of 1.5 would give 5 - 1.5 = 3.5.
        float hw = d.Width / 2, bodyFront = d.Length / 2 - d.Bonnet;
        var (top, bottom) = Geometry.GlassOf(d.Kind);
        bool IsGlass(Color c) => c == top || c == bottom;
        // The windscreen: glass across the front, and how far back its top stands from its foot.
        var screen = Where(detail, (p, c) => IsGlass(c) && MathF.Abs(p.X) < hw - 0.1f && p.Z > bodyFront - 0.5f).ToList();
        // Foremost glass minus the rearmost glass within 1 cm of the top edge. An upright screen
        // gives about 0; a foot at 5.0 with its top at 4.7 gives 0.3, over the 0.15 that counts as
        // raked. Without glass it is 0, since Max would throw on an empty list.
        float lean = screen.Count == 0 ? 0 : screen.Max(p => p.Z) - screen.Where(p => p.Y > screen.Max(q => q.Y) - 0.01f).Min(p => p.Z);
        // The side matters: the stop arm must stand out past -X and the rear doors past +X, so a
        // mirrored bus fails. The last arm serves LuggageLockers, and a Feature added without an
        // arm of its own would be judged as lockers too.
        return f switch
        {
            Feature.UpperDeckWindows => Where(detail, (p, c) => IsGlass(c) && MathF.Abs(p.X) > hw && p.Y > 3.5f).Any(),
            Feature.StopArm => Where(detail, (p, c) => c == StopArmRed && p.X < -hw).Any(),
            Feature.Bonnet => Part(bus, "Front").BoundsMax.Z > Part(bus, "Body").BoundsMax.Z + 1f,
            Feature.RakedWindscreen => lean > 0.15f,
            Feature.RearDoorsOnTheSide => Where(detail, (p, c) => IsGlass(c) && p.X > hw && p.Y < 1f && p.Z is > -1.3f and < 0.2f).Any(),
            _ => Where(detail, (p, c) => c == Color.FromHex(0xC9CED4) && MathF.Abs(p.X) > hw && p.Y is > 0.9f and < 1.1f).Any(),
        };
    }

    /// <summary>
    /// Pairs each feature with the index of the one bus that owns it; a bus may own two, as 2 and 3
    /// do. A new Feature is tested only once it has a row here.
    /// </summary>
    public static TheoryData<Feature, int> Features => new()
    {
        { Feature.UpperDeckWindows, 1 },
        { Feature.StopArm, 3 },
        { Feature.Bonnet, 3 },
        { Feature.RakedWindscreen, 2 },
        { Feature.RearDoorsOnTheSide, 0 },
        { Feature.LuggageLockers, 2 },
    };

    /// <summary>
    /// Checks both directions: the owner must show the feature and the other buses must not, so a
    /// detail copied to a second kind fails as surely as a lost one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Features))]
    public void Each_feature_belongs_to_its_own_kind_of_bus_only(Feature feature, int owner)
    {
        using var t = new TestEngine();
        for (int i = 0; i < BusTemplates.Count; i++)
            Assert.True(Has(Bus(i), feature) == (i == owner), $"{BusTemplates.Designs[i].Name}: {feature} is {(i == owner ? "missing" : "there, but belongs to another bus")}");
    }

    [Fact]
    public void No_two_buses_share_a_shape_or_a_colour_scheme()
    {
        using var t = new TestEngine();
        var looks = new List<string>();
        for (int i = 0; i < BusTemplates.Count; i++)
        {
            var bus = Bus(i);
            var detail = Part(bus, "Detail");
            var body = bus.Transform.DescendantNamed("Body")!.SceneObject.Get<MeshView>()!;
            var rim = bus.Get<BusDressing>()!.FactoryTyre[1].Color;
            // Joins bounds, body colour, texture name and rim colour into one string per bus, so a
            // single Distinct compares them together. Slot 1 of FactoryTyre is the rim; a body
            // without a texture prints an empty name.
            looks.Add($"{detail.BoundsMin}-{detail.BoundsMax} {body.Material.Color}/{body.Material.MainTexture?.Name} rim {rim}");
        }
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_bus_has_its_detail_in_one_mesh_and_stays_within_its_draw_calls(int index)
    {
        using var t = new TestEngine();
        var bus = Bus(index);
        var views = new List<MeshView>();
        bus.GetAllInChildren(views);
        int calls = 0, triangles = 0;
        foreach (var v in views)
        {
            // Each sub-mesh is counted as one draw call, so a wheel with tyre and rim costs two,
            // eight for four wheels.
            calls += v.Mesh.SubMeshCount;
            triangles += v.Mesh.Indices.Length / 3;
        }
        output.WriteLine($"{bus.Name}: {views.Count} meshes, {calls} draw calls, {triangles} triangles");
        Assert.InRange(calls, 1, DrawCallBudget);
        Assert.InRange(triangles, 1, TriangleBudget);

        // Only what is painted, swings, turns, lights up or shows the route has a mesh of its own.
        string[] own = ["Body", "Roof", "Front", "Rear", "Detail", "Door", "Door1", "WheelFL", "WheelFR", "WheelRL", "WheelRR",
            "Lights", "BrakeLights", "IndicatorLeft", "IndicatorRight", "Sign"];
        // A mesh under any other name fails even when the budget holds, so new fixed detail has to
        // be merged into Detail. Door1 is allowed for the bus with a second door.
        Assert.All(views, v => Assert.Contains(v.Name, own));
        var detail = bus.Transform.DescendantNamed("Detail")!.SceneObject.Get<MeshView>()!;
        Assert.Single(detail.Materials);
        Assert.Equal(1, detail.Mesh.SubMeshCount);
        // With one material for the whole detail, glass, red and trim differ only by vertex
        // colour, which is also what Has reads.
        Assert.NotNull(detail.Mesh.Colors);

        // Mirrors stand out beside the front, and the wheels carry a rim in their second slot.
        var d = BusTemplates.Designs[index];
        // Counts vertices, not mirrors: at least 8 must lie more than 10 cm outside the body,
        // above 1.5 m and no further than 60 cm behind the body's front.
        Assert.True(Where(detail.Mesh, (p, _) => MathF.Abs(p.X) > d.Width / 2 + 0.1f && p.Y > 1.5f && p.Z > d.Length / 2 - d.Bonnet - 0.6f).Count() >= 8, "no mirrors");
        foreach (var wheel in bus.Get<BusDressing>()!.Wheels)
            Assert.Equal(2, wheel.SceneObject.Get<MeshView>()!.Mesh.SubMeshCount);

        var sign = bus.Get<BusDressing>()!.Blind!;
        Assert.True(sign.Material.Unlit);
        // Compares references, which works because SignArt.For hands back the same texture for the
        // same text.
        Assert.Same(SignArt.For(d.Route, d.Destination, d.Plate), sign.Material.MainTexture);
    }

    [Fact]
    public void Painting_still_repaints_every_painted_part()
    {
        using var t = new TestEngine();
        var bus = Bus(0);
        var dress = bus.Get<BusDressing>()!;
        // Bus 0 is painted by swapping materials, so the parts must hold the very object in
        // PaintMaterials[2]. Detail must not, or its glass and trim would take the paint.
        dress.ApplyPaint(2);
        foreach (var name in new[] { "Body", "Roof", "Front", "Rear" })
            Assert.Same(dress.PaintMaterials[2], bus.Transform.DescendantNamed(name)!.SceneObject.Get<MeshView>()!.Material);
        Assert.NotSame(dress.PaintMaterials[2], bus.Transform.DescendantNamed("Detail")!.SceneObject.Get<MeshView>()!.Material);
    }

    [Fact]
    public void The_blind_reads_the_number_it_is_given()
    {
        var first = SignArt.For("7", "HARBOUR");
        var other = SignArt.For("12", "HARBOUR");
        Assert.NotSame(first, other);
        Assert.Same(first, SignArt.For("7", "HARBOUR"));
        // The number box shows lit pixels only where the number is, and two digits light more than one.
        static int Lit(Texture t)
        {
            // Counts bright pixels in a box 64 wide and 32 high, 2048 in all. The range of 20 to
            // 400 below therefore rejects a blank box (0) as well as one lit all over (2048).
            int n = 0;
            for (int y = 32; y < 64; y++)
                for (int x = 0; x < 64; x++)
                    if (t.GetPixel(x, y).R > 0.8f) n++;
            return n;
        }
        Assert.InRange(Lit(first), 20, 400);
        Assert.True(Lit(other) > Lit(first));
    }

    [Fact]
    public void In_a_level_the_blind_shows_the_level_number_as_the_route()
    {
        // Launches level 3 with bus 1, which is why the test then looks at cars[1] and expects the
        // route "3".
        using var t = TestEngine.WithGameScenes("Gameplay", PreferenceStore.InMemory(), new LaunchOptions { Choices = [new LaunchChoice(3, 1)] });
        var g = GameplayScript_Handler.gsh!;
        // The blind is read only once the bus is live; before that the level may not have put its
        // number on it yet.
        t.RunUntil(() => g.cars[1].IsLive, 600);
        var blind = g.cars[1].Get<BusDressing>()!.Blind!;
        var d = BusTemplates.Designs[1];
        // Only the route differs from the design: destination and plate stay the bus's own, so all
        // three must match to get the same texture.
        Assert.Same(SignArt.For("3", d.Destination, d.Plate), blind.Material.MainTexture);
    }
}
