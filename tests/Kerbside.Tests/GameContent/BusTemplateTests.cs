/*
 * Checks what other code looks up in a spawned bus by index, tag or name: sprite children, door
 * states, paint slots and lamp order. It then lets time run to see a door swing and the buses
 * settle on their wheels. xUnit makes a new instance for each case, so each has its own
 * TestEngine, which Dispose ends. The rows of Buses say what differs between the four, keyed by
 * bus index.
 */
using System.Numerics;
using Kerbside.Content.Art;
using Kerbside.Content.Buses;
using Kerbside.Game.Garage;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.GameContent;

/// <summary>What the start-up, the stops and the garage rely on in each of the four buses.</summary>
public sealed class BusTemplateTests : IDisposable
{
    private readonly TestEngine test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The last column holds a material slot for each paint renderer, in order, and is empty where
    /// whole materials are swapped. For bus 1, [0, 1, 0, 0] means the second renderer's paint sits
    /// in its material 1 and the others' in material 0.
    /// </summary>
    public static TheoryData<int, string, string?, PaintMode, int[]> Buses => new()
    {
        { 0, "door1open", null, PaintMode.MaterialSwap, [] },
        { 1, "door2open", "door2leftopen", PaintMode.MainTexture, [0, 1, 0, 0] },
        { 2, "door3open", null, PaintMode.MainTexture, [0, 1] },
        { 3, "car4dooranim", null, PaintMode.MaterialSwap, [] },
    };

    [Theory]
    [MemberData(nameof(Buses))]
    public void Each_bus_has_its_sprites_doors_and_paint_slots(int index, string open, string? secondOpen, PaintMode paint, int[] slots)
    {
        var bus = BusTemplates.Spawn(index, Vector3.Zero, Quaternion.Identity);
        Assert.Equal("Player", bus.Tag);
        Assert.NotNull(bus.Get<RigidBody>());
        Assert.NotNull(bus.Get<BoxCollider>());
        Assert.NotNull(bus.Get<VehicleController>());
        // Found by position among the children, so a child inserted before them in the template
        // shifts these sprites and breaks the lookup. Child 12 is the one that shows the flag.
        foreach (var child in new[] { 11, 12, 13 })
            Assert.NotNull(bus.Transform.GetChild(child).SceneObject.Get<SpriteView>());

        var dress = bus.Get<BusDressing>()!;
        Assert.Equal(paint, dress.Paint);
        AssertDoor(dress.Door, "Door", open);
        if (secondOpen is null) Assert.Null(dress.SecondDoor);
        else AssertDoor(dress.SecondDoor!, "Door1", secondOpen);

        Assert.Equal(4, dress.PaintParts.Length);
        Assert.All(dress.PaintParts, p => Assert.NotNull(p.Get<MeshView>()));
        Assert.Equal(slots, dress.PaintSlots);
        // A slot must exist before ApplyPaint writes to it: slot 1 needs a renderer with at least
        // two materials.
        for (int i = 0; i < slots.Length; i++) Assert.True(dress.PaintRenderers[i].Materials.Length > slots[i]);

        // The two modes leave different traces. A swap puts the shared paint material on the four
        // parts; texture mode keeps the material and changes only the main texture in the listed
        // slot, from livery set 0 for bus 1 and set 1 for bus 2.
        dress.ApplyPaint(3);
        if (paint == PaintMode.MaterialSwap)
            Assert.All(dress.PaintParts, p => Assert.Same(dress.PaintMaterials[3], p.Get<MeshView>()!.Material));
        else
            for (int i = 0; i < slots.Length; i++) Assert.Same(PaintArt.Livery(index == 1 ? 0 : 1, 3), dress.PaintRenderers[i].Materials[slots[i]].MainTexture);

        var lamps = new List<VehicleLamp>();
        bus.GetAllInChildren(lamps);
        // Compares the sequence as well as the kinds, so a bus needs exactly one lamp of each,
        // found in this order.
        Assert.Equal([LampKind.Head, LampKind.Brake, LampKind.IndicatorLeft, LampKind.IndicatorRight], lamps.ConvertAll(l => l.Kind));

        dress.ShowFlag(FlagArt.Sprite("usa"));
        Assert.Equal("flag usa", bus.Transform.GetChild(12).SceneObject.Get<SpriteView>()!.Sprite!.Name);
    }

    /// <summary>
    /// The controller must start disabled, because enabling it is what opens the door; a door that
    /// began enabled would swing open at spawn.
    /// </summary>
    private static void AssertDoor(SceneObject door, string tag, string open)
    {
        Assert.Equal(tag, door.Tag);
        var anim = door.Get<AnimationController>()!;
        Assert.False(anim.Enabled);
        Assert.True(anim.HasState(open));
        Assert.True(anim.HasState("doorclose"));
    }

    [Fact]
    public void A_door_swings_open_when_its_controller_is_enabled_and_closes_on_doorclose()
    {
        var bus = BusTemplates.Spawn(0, Vector3.Zero, Quaternion.Identity);
        var door = bus.Get<BusDressing>()!.Door;
        var anim = door.Get<AnimationController>()!;
        // With its controller still off, the door has to stay exactly closed while frames pass.
        test.RunFrames(5);
        Assert.Equal(Quaternion.Identity, door.Transform.LocalRotation);
        anim.Enabled = true;
        test.RunSeconds(1);
        // The dot product of two rotations is the cosine of half the angle between them, so
        // staying within 0.9 means the door has turned by at least about 52 degrees.
        Assert.InRange(Quaternion.Dot(door.Transform.LocalRotation, Quaternion.Identity), -0.9f, 0.9f);
        anim.Play("doorclose", 0);
        test.RunSeconds(1);
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation; a closed door may give 1 or -1.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(door.Transform.LocalRotation, Quaternion.Identity)), 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_bus_settles_level_on_its_four_wheels(int index)
    {
        var ground = new SceneObject("Ground");
        // A box 2 m high centred at -1 has its top at 0, so the heights below are measured from
        // the road surface.
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.Add<BoxCollider>().Size = new Vector3(200, 2, 200);
        // Dropped from 20 cm, then given 3 s for the suspension to come to rest before anything is
        // measured.
        var bus = BusTemplates.Spawn(index, new Vector3(0, 0.2f, 0), Quaternion.Identity);
        test.RunSeconds(3);
        var vehicle = bus.Get<VehicleController>()!;
        Assert.Equal(4, vehicle.GroundedWheels);
        Assert.InRange(bus.Transform.Position.Y, -0.25f, 0.25f);
        // A dot product above 0.999 allows a tilt of about 2.5 degrees.
        Assert.True(Vector3.Dot(bus.Transform.Up, Vector3.UnitY) > 0.999f);
        var wheel = bus.Get<BusDressing>()!.Wheels[0];
        Assert.InRange(wheel.Position.Y, 0.35f, 0.65f);
    }
}
