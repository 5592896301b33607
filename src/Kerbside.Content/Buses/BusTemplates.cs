using System.Numerics;
using Kerbside.Game.Garage;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Content.Buses;

/// <summary>
/// The four buses by index: 0 a city bus, 1 a double-decker, 2 a coach, 3 a school bus. Each root
/// is tagged "Player", carries a <see cref="BusDressing"/>, a box collider and the vehicle parts;
/// children 11 and 12 hold the flag renderers and child 13 the decal renderer.
/// </summary>
public static class BusTemplates
{
    public const int Count = 4;
    public const int FlagChild = 11, SecondFlagChild = 12, DecalChild = 13;

    /// <summary>The designs by bus index.</summary>
    public static readonly BusDesign[] Designs =
    [
        new()
        {
            Index = 0, Name = "City Bus", Kind = BusKind.City, Route = "42", Destination = "CENTRE", Height = 3.1f,
            Paint = PaintMode.MaterialSwap, FactoryColor = Color.FromHex(0x2A9D8F), DoorOpen = "door1open",
        },
        new()
        {
            Index = 1, Name = "Double Decker", Kind = BusKind.DoubleDecker, Route = "7", Destination = "HARBOUR", Bumper = Color.FromHex(0x1E1F22), Rim = Color.FromHex(0x9E1B1B), Height = 4.35f, Decks = 2, Paint = PaintMode.MainTexture, LiveryStyle = 0, FactoryLivery = 4,
            // The livery's white line just under the lower deck's windows, its dark rows along the skirt.
            LiveryRows = (2.27f, 0.6f),
            DoorOpen = "door2open", SecondDoorOpen = "door2leftopen", TextureSlots = [0, 1, 0, 0],
            // Heavier and tall: slower away, leans more.
            Handling = new() { Mass = 14500f, MaxTorque = 720f, FinalDrive = 5.9f, CentreHeight = 1.45f, AntiRoll = 0.6f, MaxSteerAngle = 48f },
        },
        new()
        {
            Index = 2, Name = "Coach", Kind = BusKind.Coach, Route = "X1", Destination = "EXPRESS", Bumper = Color.FromHex(0xB8BEC6), Rim = Color.FromHex(0xE3E7EB), Height = 3.55f, Width = 2.55f, Paint = PaintMode.MainTexture, LiveryStyle = 1, FactoryLivery = 3,
            // The sweep runs along the lockers below the high windows.
            LiveryRows = (1.6f, 0.35f),
            DoorOpen = "door3open", TextureSlots = [0, 1], RoofCap = Color.FromHex(0xC9CED4),
            // A strong engine on long gearing: quicker on the open road, faster at the top.
            Handling = new() { Mass = 13000f, MaxTorque = 900f, FinalDrive = 4.7f, CentreHeight = 1.1f, AntiRoll = 1.1f, MaxSteerAngle = 45f },
        },
        new()
        {
            Index = 3, Name = "School Bus", Kind = BusKind.School, Route = "12", Destination = "SCHOOL", Plate = "SCHOOL BUS", Bumper = Color.FromHex(0x16171A), Rim = Color.FromHex(0xD9DCE0), Height = 3.0f, Length = 11.6f, Bonnet = 1.6f, Paint = PaintMode.MaterialSwap, FactoryColor = Color.FromHex(0xF5B400), DoorOpen = "car4dooranim",
            // Lighter and shorter: brisk away from a stop, no faster at the top.
            Handling = new() { Mass = 9500f, MaxTorque = 560f, FinalDrive = 5.9f, CentreHeight = 1.0f, AntiRoll = 0.9f, MaxSteerAngle = 52f },
        },
    ];

    private static readonly Template[] templates = [Make(0), Make(1), Make(2), Make(3)];

    /// <summary>The template of bus <paramref name="index"/> (0 to 3).</summary>
    public static Template For(int index) => templates[index];

    /// <summary>Builds bus <paramref name="index"/> into the scene being built, at a pose.</summary>
    public static SceneObject Spawn(int index, Vector3 position, Quaternion rotation) => templates[index].Spawn(position, rotation);

    /// <summary>The collider box of a design: the body above the wheels' clearance.</summary>
    public static (Vector3 Center, Vector3 Size) BodyBox(BusDesign d)
    {
        float bottom = BusFactory.Clearance;
        return (new Vector3(0, (bottom + d.Height) / 2, 0), new Vector3(d.Width, d.Height - bottom, d.Length + 0.2f));
    }

    private static Template Make(int index) => new(Designs[index].Name, () =>
    {
        var root = BusFactory.Build(Designs[index]);
        AddVehicleParts(root, Designs[index]);
        return root;
    });

    /// <summary>Sets a bus's handling figures; springs and dampers follow the mass so every bus rides at the same height.</summary>
    public static void Apply(VehicleController v, BusHandling h)
    {
        float k = h.Mass / v.Mass;
        v.Mass = h.Mass;
        v.SpringRate *= k;
        v.DamperRate *= k;
        v.AntiRollRate *= k * h.AntiRoll;
        v.MaxBrakeForce *= k;
        v.HandbrakeForce *= k;
        v.MaxTorque = h.MaxTorque;
        v.FinalDrive = h.FinalDrive;
        v.MaxSteerAngle = h.MaxSteerAngle;
        v.CentreOfMassHeight = h.CentreHeight;
        v.ConfigureBody();
    }

    /// <summary>The physical parts: the body's box collider, a rigid body and the vehicle controller on this bus's wheels.</summary>
    public static void AddVehicleParts(SceneObject root, BusDesign design)
    {
        var (center, size) = BodyBox(design);
        var box = root.Add<BoxCollider>();
        box.Center = center;
        box.Size = size;
        root.Add<RigidBody>();
        var vehicle = root.Add<VehicleController>();
        Apply(vehicle, design.Handling);
        root.Add<ImpactFeedback>();
        root.Add<EngineSound>().Voice = Sounds.EngineVoices.For(design.Index);
        root.Add<BusSignalSound>().ReverseBeep = Sounds.GameSounds.ReverseBeep;
        root.Add<HitMarks>().Mark = Art.HitMarkArt.Sprite;
        var dress = root.Get<BusDressing>()!;
        // Hubs one radius above the ground when the springs carry the bus at rest.
        float y = BusFactory.WheelRadius + vehicle.SuspensionTravel - vehicle.Mass * 9.81f / 4f / vehicle.SpringRate;
        for (int i = 0; i < dress.Wheels.Length; i++)
        {
            var visual = dress.Wheels[i];
            bool front = i < 2;
            vehicle.Wheels.Add(new Wheel
            {
                Attach = visual.LocalPosition with { Y = y },
                Radius = BusFactory.WheelRadius,
                Steers = front,
                Driven = !front,
                Handbrake = !front,
                Visual = visual,
            });
        }
    }
}
