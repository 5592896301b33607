using Kerbside.Game.Core;
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Audio;
using Kerbside.Platform.Minimap;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Content.ProvingGround;

/// <summary>A plain 12 m test bus: a body of boxes, four wheels, lamps, and the vehicle parts.</summary>
public static class ProvingGroundBus
{
    public static VehicleController Build(Vector3 at, Quaternion rotation)
    {
        var bus = new SceneObject("Test Bus", Tags.Player);
        bus.Transform.Position = at;
        bus.Transform.Rotation = rotation;
        var collider = bus.Add<BoxCollider>();
        collider.Center = new Vector3(0, 1.85f, 0);
        collider.Size = new Vector3(2.55f, 2.9f, 12f);
        bus.Add<RigidBody>();
        var vehicle = bus.Add<VehicleController>();
        vehicle.UseBusWheels();

        var body = new MeshBuilder();
        body.WithPaint(Color.FromHex(0x2E86C1)).Box(new Vector3(0, 1.55f, 0), new Vector3(2.55f, 2.1f, 12f));
        body.WithPaint(Color.FromHex(0x1B2631)).Box(new Vector3(0, 2.35f, -0.2f), new Vector3(2.58f, 0.95f, 10.6f));
        body.Box(new Vector3(0, 2.1f, 5.98f), new Vector3(2.3f, 1.5f, 0.08f));
        body.WithPaint(Color.FromHex(0xECF0F1)).Box(new Vector3(0, 3.1f, 0), new Vector3(2.5f, 0.3f, 11.8f));
        body.WithPaint(Color.FromHex(0x212F3C)).Box(new Vector3(0, 0.55f, 6.0f), new Vector3(2.5f, 0.3f, 0.12f));
        body.Box(new Vector3(0, 0.55f, -6.0f), new Vector3(2.5f, 0.3f, 0.12f));
        Part(bus, "Body", body.Build("TestBusBody"), Vector3.Zero, Color.White);

        var wheelMesh = new MeshBuilder().WithPaint(Color.FromHex(0x1C1C1C)).Cylinder(Vector3.Zero, 0.5f, 0.32f, 18)
            .WithPaint(Color.FromHex(0xB3B6B7)).Cylinder(Vector3.Zero, 0.26f, 0.34f, 10).Build("TestBusWheel");
        foreach (var w in vehicle.Wheels)
        {
            var o = Part(bus, "Wheel", wheelMesh, w.Attach, Color.White);
            o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
            w.Visual = o.Transform;
        }
        Lamp(bus, LampKind.Head, new Vector3(-0.9f, 0.9f, 6.02f), Color.FromHex(0xFFF6D5));
        Lamp(bus, LampKind.Head, new Vector3(0.9f, 0.9f, 6.02f), Color.FromHex(0xFFF6D5));
        Lamp(bus, LampKind.Brake, new Vector3(-1.0f, 1.0f, -6.02f), Color.FromHex(0xFF2D2D));
        Lamp(bus, LampKind.Brake, new Vector3(1.0f, 1.0f, -6.02f), Color.FromHex(0xFF2D2D));
        Lamp(bus, LampKind.Reverse, new Vector3(0, 1.0f, -6.02f), Color.White);
        Lamp(bus, LampKind.IndicatorLeft, new Vector3(-1.2f, 1.2f, 6.02f), Color.FromHex(0xFFA020));
        Lamp(bus, LampKind.IndicatorLeft, new Vector3(-1.2f, 1.2f, -6.02f), Color.FromHex(0xFFA020));
        Lamp(bus, LampKind.IndicatorRight, new Vector3(1.2f, 1.2f, 6.02f), Color.FromHex(0xFFA020));
        Lamp(bus, LampKind.IndicatorRight, new Vector3(1.2f, 1.2f, -6.02f), Color.FromHex(0xFFA020));

        bus.Add<EngineSound>();
        bus.Add<ImpactFeedback>();
        var horn = new SceneObject("Horn", bus.Transform);
        var channel = horn.Add<AudioChannel>();
        channel.Clip = HornClip;
        vehicle.Horn += channel.Play;

        var item = bus.Add<MinimapItem>();
        item.Icon = MinimapView.ArrowMesh;
        item.Color = Color.FromHex(0xF4D03F);
        item.Size = 14;
        item.Rotates = true;
        return vehicle;
    }

    private static SoundClip? hornClip;

    private static SoundClip HornClip => hornClip ??= new Synth(0.6f)
        .Chord(0, 0.6f, Waveform.Square, 0.5f, 0.02f, 0.08f, 311f, 370f).Build("Test horn");

    private static SceneObject Part(SceneObject bus, string name, Mesh mesh, Vector3 at, Color color)
    {
        var o = new SceneObject(name, bus.Transform, at);
        o.Add<MeshView>().With(mesh, color);
        return o;
    }

    private static void Lamp(SceneObject bus, LampKind kind, Vector3 at, Color light)
    {
        var o = Part(bus, kind + " lamp", Mesh.Cube, at, Color.FromHex(0x566573));
        o.Transform.LocalScale = new Vector3(0.32f, 0.2f, 0.06f);
        var lamp = o.Add<VehicleLamp>();
        lamp.Kind = kind;
        lamp.Light = light;
    }
}
