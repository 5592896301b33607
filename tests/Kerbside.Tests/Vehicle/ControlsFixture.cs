/*
 * Builds the world that the driving input tests run in: an engine, a flat ground, a player bus,
 * and a canvas holding pedals, steering buttons, a wheel, a stick and a dashboard. The constructor
 * does all the work in order, with the two layout helpers making each on-screen node. It then
 * hands the controls to the static MobileButtonRegistry, so tests change the controller mode there
 * and read the outcome from the bus. Disposing the fixture disposes the engine.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Vehicle;

/// <summary>A player bus with a dashboard and one layout of on-screen controls, installed in the registry.</summary>
public sealed class ControlsFixture : IDisposable
{
    public ControlsFixture()
    {
        Test = new TestEngine();
        var ground = new SceneObject("Ground");
        // The box is 2 high and centred at y = -1, so its top face lies at y = 0, the height at
        // which the bus is placed.
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.Add<BoxCollider>().Size = new Vector3(400, 2, 400);
        Bus = BusFixture.MakeBus(Vector3.Zero);
        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();
        Controls = Node(canvas, "Controls", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280, 720));
        Accelerator = Button("Accelerator", new Vector2(1, 1), new Vector2(-40, -40));
        Brake = Button("Brake", new Vector2(1, 1), new Vector2(-200, -40));
        Left = Button("Left", new Vector2(0, 1), new Vector2(40, -40));
        Right = Button("Right", new Vector2(0, 1), new Vector2(200, -40));
        // The wheel and the stick take the same anchor and offset as the Left button, so the three
        // overlap in one corner.
        Wheel = Node(Controls, "Wheel", new Vector2(0, 1), new Vector2(40, -40), new Vector2(200, 200)).Add<SteeringWheel>();
        Joystick = Node(Controls, "Stick", new Vector2(0, 1), new Vector2(40, -40), new Vector2(200, 200)).Add<MobileJoystick>();
        var dash = Node(canvas, "Dashboard", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280, 720));
        Dashboard = dash.Add<DashboardDisplay>();
        Dashboard.ControllerButtons = Controls;
        Test.RunFrames(2);
        MobileButtonRegistry.Install(Accelerator, Brake, Left, Right, Wheel);
        MobileButtonRegistry.Joystick = Joystick;
    }

    public TestEngine Test { get; }
    public VehicleController Bus { get; }
    public SceneObject Controls { get; }
    public MobileButton Accelerator { get; }
    public MobileButton Brake { get; }
    public MobileButton Left { get; }
    public MobileButton Right { get; }
    public SteeringWheel Wheel { get; }
    public MobileJoystick Joystick { get; }
    public DashboardDisplay Dashboard { get; }

    private MobileButton Button(string name, Vector2 anchor, Vector2 at) =>
        Node(Controls, name, anchor, at, new Vector2(120, 120)).Add<MobileButton>();

    /// <summary>
    /// Attaches before placing, and adds an Image by width: a 120 wide button or the 200 wide wheel
    /// gets one, a 1280 wide container does not.
    /// </summary>
    private static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Transform.AttachTo(parent.Transform, false);
        o.Add<RectLayout>().Place(anchor, at, size);
        // Containers as big as the screen catch no pointer.
        if (size.X < 1000) o.Add<Image>();
        return o;
    }

    public void Dispose() => Test.Dispose();
}
