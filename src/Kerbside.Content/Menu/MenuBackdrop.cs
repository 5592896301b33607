/*
 * Builds the 3D set behind the menu: light, a depot merged into one mesh, a turning disc, and a
 * bus with its own camera for each design in BusTemplates. Build is a lazy iterator, so nothing
 * exists until the caller enumerates it, and it must be run to the end because the finished Parts
 * come only with the last step. MenuScene spreads those steps over its loading and keeps the one
 * result that is not null. Buses and cameras share one index, and only number 0 of each starts
 * active.
 */
using System.Numerics;
using Kerbside.Content.Buses;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Menu;

/// <summary>The menu's 3D backdrop: a bus depot at dusk, a turntable with the four buses (one shown at a time) and a camera per bus.</summary>
internal static class MenuBackdrop
{
    public sealed record Parts(SceneObject[] Buses, SceneObject[] Cameras, SceneObject Turntable, SceneObject Spotlight, SceneObject IntroCamera, SceneObject Depot);

    private static readonly Color Concrete = Color.FromHex(0x5C6068), Wall = Color.FromHex(0x3E4A5C), Trim = Color.FromHex(0xF2C14E);
    private static readonly Color Steel = Color.FromHex(0x2A3240), Lamp = Color.FromHex(0xFFF2CC), Glass = Color.FromHex(0xF39A5B);

    /// <summary>Builds the backdrop a part at a time, yielding null between parts and the parts once at the end.</summary>
    public static IEnumerable<Parts?> Build()
    {
        var light = new SceneObject("Lighting").Add<SceneLighting>();
        light.Values = new SceneLighting.Settings(
            Vector3.Normalize(new Vector3(-0.5f, -1f, -0.35f)), new Color(1f, 0.9f, 0.78f), new Color(0.5f, 0.5f, 0.58f),
            Color.FromHex(0x2A2F55), Color.FromHex(0xE58A5A), Color.FromHex(0x3A3550), 40f, 140f);

        var depot = new SceneObject("Depot");
        depot.Add<MeshView>().Mesh = Depot();

        var turntable = new SceneObject("Turntable");
        var disc = new SceneObject("Disc", turntable.Transform);
        // The disc is 0.12 thick and centred at 0.06, so its top is at 0.12, the height the buses
        // are set on. The ring is wider but tops out at 0.10, so it shows only as a rim around the
        // disc.
        disc.Transform.LocalPosition = new Vector3(0, 0.06f, 0);
        disc.Transform.LocalScale = new Vector3(15f, 0.12f, 15f);
        disc.Add<MeshView>().With(Mesh.Cylinder, Color.FromHex(0x4A505C));
        var ring = new SceneObject("Ring", turntable.Transform);
        ring.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        ring.Transform.LocalScale = new Vector3(15.6f, 0.1f, 15.6f);
        ring.Add<MeshView>().With(Mesh.Cylinder, Trim);
        turntable.Add<ShowcaseTurn>().DegreesPerSecond = 10f;

        // The light ring shows only while the bus selection is open.
        var spot = new SceneObject("Spotlight");
        // Centred at 0.13 and 0.02 thick, it lies directly on the disc's top instead of being
        // buried in it.
        spot.Transform.Position = new Vector3(0, 0.13f, 0);
        spot.Transform.LocalScale = new Vector3(13.6f, 0.02f, 13.6f);
        spot.Add<MeshView>().With(Mesh.Cylinder, Color.FromHex(0xC9B97E));
        spot.Active = false;
        yield return null;

        var buses = new SceneObject[BusTemplates.Count];
        var cams = new SceneObject[BusTemplates.Count];
        for (int b = 0; b < buses.Length; b++)
        {
            var design = BusTemplates.Designs[b];
            var bus = BusFactory.Build(design);
            bus.Name = "Showroom " + design.Name;
            // As a child of the turntable the bus turns with it. The local position is set after
            // attaching, so it counts from the turntable's centre.
            bus.Transform.AttachTo(turntable.Transform, false);
            bus.Transform.LocalPosition = new Vector3(0, 0.12f, 0);
            bus.Active = b == 0;
            // The bus on show idles.
            bus.Add<Platform.Vehicle.EngineSound>().Voice = Sounds.EngineVoices.For(b);
            buses[b] = bus;
            cams[b] = CameraFor(b, design);
            yield return null;
        }
        var intro = new SceneObject("Intro Camera");
        intro.Add<Camera>();
        yield return new Parts(buses, cams, turntable, spot, intro, depot);
    }

    /// <summary>
    /// Frames one bus by its size, so a longer design gets a camera farther back. The camera starts
    /// active only for index 0, matching the bus that starts on show.
    /// </summary>
    private static SceneObject CameraFor(int index, BusDesign design)
    {
        var o = new SceneObject("Bus Camera " + index, active: index == 0);
        var cam = o.Add<Camera>();
        cam.FieldOfView = 42f;
        cam.Far = 200f;
        o.Add<MAINMENUCAMERA>();
        // The factors 0.62 and 0.78 below form a vector of length about 1, so d is roughly the
        // level distance from the turntable's axis. A design 10 long gives d = 19.5 and a camera
        // at x = -12.1, z = 15.2, inside the side wall at x = -30.
        float d = design.Length * 1.45f + 5f;
        var drift = o.Add<CameraDrift>();
        // Off to the side, so the bus stands to the right of the menu's buttons.
        drift.Rest = new Vector3(-d * 0.62f, design.Height * 0.55f + 1.0f, d * 0.78f);
        drift.Target = new Vector3(d * 0.2f, design.Height * 0.42f, d * 0.16f);
        // This target lies on the turntable's axis, unlike Target, which is shifted sideways by a
        // share of d.
        drift.CentreTarget = new Vector3(0, design.Height * 0.72f, 0);
        return o;
    }

    // Floor, walls with dusk windows, roof beams, hanging lamps, bay lines and a row of pillars: one mesh.
    private static Mesh Depot()
    {
        // WithPaint sets the colour of all shapes added after it until the next call, so moving a
        // shape across such a call recolours it.
        var m = new MeshBuilder();
        m.WithPaint(Concrete).Box(new Vector3(0, -0.05f, 0), new Vector3(80, 0.1f, 80));
        m.WithPaint(Color.FromHex(0x6C6F77));
        for (int i = -3; i <= 3; i++) m.Box(new Vector3(i * 10f, 0.005f, -8f), new Vector3(0.2f, 0.02f, 26f));
        m.WithPaint(Trim);
        // These lines sit 0.001 higher than the bay lines, which the one at z = -21 meets at their
        // ends, so the two tops do not share a plane and flicker.
        m.Box(new Vector3(0, 0.006f, 12f), new Vector3(60f, 0.02f, 0.35f));
        m.Box(new Vector3(0, 0.006f, -21f), new Vector3(60f, 0.02f, 0.35f));
        m.WithPaint(Wall);
        m.Box(new Vector3(0, 6f, -24f), new Vector3(80f, 12f, 0.5f));
        m.Box(new Vector3(-30f, 6f, 0), new Vector3(0.5f, 12f, 48f));
        m.Box(new Vector3(30f, 6f, 0), new Vector3(0.5f, 12f, 48f));
        m.WithPaint(Glass);
        // The back wall's inner face is at z = -23.75 and the panes reach -23.6, so they stand
        // 0.15 proud of it. Eleven panes every 5.4 end at x = 29, just short of the side walls.
        for (int i = -5; i <= 5; i++) m.Box(new Vector3(i * 5.4f, 7.5f, -23.7f), new Vector3(4f, 2.6f, 0.2f));
        for (int i = -3; i <= 3; i++) m.Box(new Vector3(29.7f, 7.5f, i * 6f), new Vector3(0.2f, 2.6f, 4.2f));
        m.WithPaint(Trim);
        m.Box(new Vector3(0, 3.2f, -23.7f), new Vector3(80f, 0.5f, 0.2f));
        m.WithPaint(Steel);
        for (int i = -3; i <= 3; i++)
        {
            m.Box(new Vector3(i * 10f, 12f, 0), new Vector3(0.6f, 0.9f, 48f));
            m.Box(new Vector3(i * 10f, 6f, -22.5f), new Vector3(0.7f, 12f, 0.7f));
        }
        m.Box(new Vector3(0, 12.5f, 0), new Vector3(80f, 0.3f, 48f));
        m.WithPaint(Lamp);
        // The offset of 5 hangs the lamps midway between the roof beams, which run at multiples of
        // 10.
        for (int i = -2; i <= 2; i++)
            for (int j = -1; j <= 1; j++)
                m.Box(new Vector3(i * 10f + 5f, 10.6f, j * 12f), new Vector3(2.4f, 0.15f, 0.6f));
        // Tyre stacks and tool cabinets along the back wall, for scale.
        m.WithPaint(Color.FromHex(0x1C1C1E));
        for (int i = 0; i < 4; i++) m.Cylinder(new Vector3(-22f, 0.3f + i * 0.42f, -20f), 0.55f, 0.4f, 14);
        for (int i = 0; i < 3; i++) m.Cylinder(new Vector3(-20.6f, 0.3f + i * 0.42f, -20.4f), 0.55f, 0.4f, 14);
        m.WithPaint(Color.FromHex(0xC0392B));
        m.Box(new Vector3(18f, 1f, -22.8f), new Vector3(3.5f, 2f, 1f));
        m.Box(new Vector3(22f, 1f, -22.8f), new Vector3(3.5f, 2f, 1f));
        return m.Build("Depot");
    }
}
