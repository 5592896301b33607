using Kerbside.Game.Core;
using System.Numerics;
using Kerbside.Content.Art;
using Kerbside.Game.Garage;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;
using static Kerbside.Content.Buses.BusKit;

namespace Kerbside.Content.Buses;

/// <summary>
/// Builds a bus from its design. Children in order: 0 Body, 1 Roof, 2 Front, 3 Rear (the painted
/// shell), 4 Detail (every fixed detail in one mesh), 5 Door, 6 Door1 (second leaf) or the Sign,
/// 7-10 wheels, 11 and 12 flags, 13 decal, 14 Lights (head lamps), then the brake lamps, the
/// indicators, and the Sign when child 6 is a second leaf.
/// </summary>
internal static class BusFactory
{
    public const float Clearance = 0.35f, WheelRadius = 0.5f, ArchTop = 1.1f;

    public static SceneObject Build(BusDesign d)
    {
        var root = new SceneObject(d.Name, Tags.Player);
        var dress = root.Add<BusDressing>();
        dress.Index = d.Index;
        dress.Paint = d.Paint;
        var g = new Geometry(d);

        dress.PaintMaterials = PaintArt.Materials(d.Name);
        dress.PaintTextures = PaintArt.Liveries(d.LiveryStyle);
        Material Paint() => d.Paint == PaintMode.MaterialSwap
            ? new Material(d.Name + " paint", d.FactoryColor)
            : new Material(d.Name + " livery", Color.White, PaintArt.Livery(d.LiveryStyle, d.FactoryLivery));

        dress.FactoryPaint = new Material(d.Name + " paint", d.FactoryColor);
        dress.FactoryLivery = PaintArt.Livery(d.LiveryStyle, d.FactoryLivery);
        var body = Part(root, "Body", g.Body(), Paint());
        var roof = d.Paint == PaintMode.MainTexture
            ? Part(root, "Roof", g.Roof(), new Material(d.Name + " roof", d.RoofCap), Paint())
            : Part(root, "Roof", g.Roof(), Paint());
        var front = Part(root, "Front", g.Front(), Paint());
        var rear = Part(root, "Rear", g.Rear(), Paint());
        dress.PaintParts = [body, roof, front, rear];
        // The map leaves vehicles out; the player's own bus shows on it by its roof.
        roof.Get<MeshView>()!.OnMap = true;
        if (d.Paint == PaintMode.MainTexture)
        {
            var all = new[] { body, roof, front, rear };
            dress.PaintSlots = d.TextureSlots;
            dress.PaintRenderers = new MeshView[d.TextureSlots.Length];
            for (int i = 0; i < d.TextureSlots.Length; i++) dress.PaintRenderers[i] = all[i].Get<MeshView>()!;
        }

        Part(root, "Detail", g.Detail(), new Material(d.Name + " detail", Color.White));
        bool secondLeaf = BuildDoors(root, dress, d, g);
        if (!secondLeaf) BuildSign(root, dress, d, g);
        BuildWheels(root, dress, d, g);
        BuildSprites(root, dress, g);

        var lights = Lamp(root, "Lights", g.HeadLamps(), LampKind.Head, 0xE6E4DA, 0xFFF3C4);
        dress.Lights = lights.Get<MeshView>()!;
        Lamp(root, "BrakeLights", g.TailLamps(), LampKind.Brake, 0x8E1B1B, 0xFF3B30);
        Lamp(root, "IndicatorLeft", g.Indicators(-1), LampKind.IndicatorLeft, 0x9A6400, 0xFFB300);
        Lamp(root, "IndicatorRight", g.Indicators(1), LampKind.IndicatorRight, 0x9A6400, 0xFFB300);
        if (secondLeaf) BuildSign(root, dress, d, g);
        OneShadow(root, body, g);
        return root;
    }

    // A bus throws one plain shadow: its outline shape, a dozen triangles instead of every part's faces again.
    private static void OneShadow(SceneObject root, SceneObject body, Geometry g)
    {
        var views = new List<MeshView>();
        root.GetAllInChildren(views, includeInactive: true);
        foreach (var v in views) v.CastsShadow = false;
        var r = body.Get<MeshView>()!;
        r.CastsShadow = true;
        r.ShadowMesh = g.ShadowShape();
    }

    // The blind glows by itself and shows the design's own route until a level gives one.
    private static void BuildSign(SceneObject root, BusDressing dress, BusDesign d, Geometry g)
    {
        var sign = Part(root, "Sign", g.Sign(), new Material(d.Name + " blind", Color.White, SignArt.For(d.Route, d.Destination, d.Plate)) { Unlit = true });
        dress.Blind = sign.Get<MeshView>()!;
        dress.BlindFor = route => SignArt.For(NumberText.Of(route), d.Destination, d.Plate);
    }

    /// <summary>A lamp the vehicle switches: its material when off, and the light it gives when on.</summary>
    private static SceneObject Lamp(SceneObject root, string name, Mesh mesh, LampKind kind, uint off, uint on)
    {
        var o = Part(root, name, mesh, Mat(name, off));
        var lamp = o.Add<VehicleLamp>();
        lamp.Kind = kind;
        lamp.Light = Color.FromHex(on);
        return o;
    }

    // Returns whether the bus has a second leaf ("Door1").
    private static bool BuildDoors(SceneObject root, BusDressing dress, BusDesign d, Geometry g)
    {
        bool two = d.SecondDoorOpen != null;
        float leaf = two ? 0.6f : 1.1f;
        var door = Child(root, "Door", new Vector3(g.HalfWidth + 0.04f, 0, g.DoorFront), Tags.Door);
        door.Add<MeshView>().Mesh = g.DoorLeaf(-leaf, 0);
        door.Get<MeshView>()!.Material = Mat("door", 0xFFFFFF);
        DoorAnimation.Add(door, d.DoorOpen, -85f);
        dress.Door = door;
        dress.DoorOpenState = d.DoorOpen;
        if (!two) return false;
        var second = Child(root, "Door1", new Vector3(g.HalfWidth + 0.04f, 0, g.DoorFront - 2 * leaf), Tags.Door1);
        second.Add<MeshView>().Mesh = g.DoorLeaf(0, leaf);
        second.Get<MeshView>()!.Material = Mat("door", 0xFFFFFF);
        DoorAnimation.Add(second, d.SecondDoorOpen!, 85f);
        dress.SecondDoor = second;
        dress.SecondDoorOpenState = d.SecondDoorOpen;
        return true;
    }

    private static void BuildWheels(SceneObject root, BusDressing dress, BusDesign d, Geometry g)
    {
        var mesh = Wheel(WheelRadius, 0.36f);
        var names = new[] { "WheelFL", "WheelFR", "WheelRL", "WheelRR" };
        var wheels = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1 : 1) * (g.HalfWidth - 0.14f);
            float z = i < 2 ? g.FrontAxle : g.RearAxle;
            // Each wheel owns its material slots, so a new tyre style replaces entries, not shared arrays.
            var w = Part(root, names[i], mesh, Mat("tyre", 0x1C1C1E), new Material("hub", d.Rim));
            w.Transform.LocalPosition = new Vector3(x, WheelRadius, z);
            wheels[i] = w.Transform;
        }
        dress.Wheels = wheels;
        dress.FactoryTyre = [Mat("tyre", 0x1C1C1E), new Material("hub", d.Rim)];
        var styles = new Material[TyreArt.Names.Length][];
        for (int i = 0; i < styles.Length; i++) styles[i] = TyreArt.Materials(i);
        dress.TyreStyles = styles;
    }

    private static void BuildSprites(SceneObject root, BusDressing dress, Geometry g)
    {
        float z = -g.HalfLength + 1.6f;
        var left = Child(root, "FlagLeft", new Vector3(-g.HalfWidth - 0.03f, 0.8f, z));
        left.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var right = Child(root, "FlagRight", new Vector3(g.HalfWidth + 0.03f, 0.8f, z));
        right.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
        var flagSize = new Vector2(0.75f, 0.5f);
        var fl = left.Add<SpriteView>();
        fl.Size = flagSize;
        var fr = right.Add<SpriteView>();
        fr.Size = flagSize;
        dress.FlagRenderers = [fl, fr];

        var decal = Child(root, "Decal", new Vector3(-g.HalfWidth - 0.03f, 0.72f, 0.2f));
        decal.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var dr = decal.Add<SpriteView>();
        dr.Size = new Vector2(1.5f, 0.75f);
        dress.DecalRenderer = dr;
    }
}
