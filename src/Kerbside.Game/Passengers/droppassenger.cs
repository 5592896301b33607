using System.Collections;
using System.Numerics;
using Kerbside.Game.Garage;
using Kerbside.Game.Services;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Passengers;

#pragma warning disable CS8981 // the game's own class name

/// <summary>
/// A drop-off for seated passengers: the bus is set at the anchor and held, its door opens, the four
/// seated persons get up from their seats inside and step down and away one after another while the
/// scene's camera follows them, and after 28 s the door closes and the bus and the follow camera come back.
/// </summary>
public sealed class droppassenger : Component
{
    public const string GetUp = "root|young_woman_sitting_end";
    public const float SceneLength = 28f;

    public SceneObject[] person = [];
    public SceneObject? doortrigger, doortrigger2;
    public SceneObject? cameraanim;
    public Transform? pickpoint;
    public SceneObject? camera;
    public SceneObject? passenger;

    /// <summary>The pavement's height above the stop's spot, where the passengers step down to.</summary>
    [OptionalField] public float pavementHeight;

    // Heights and spacing of the seats and the way out, in metres.
    private const float FloorHeight = 0.42f, SeatIn = 1.0f, FirstSeatBack = 1.0f, SeatPitch = 0.85f, FileOut = 2.2f;

    protected override void OnStarted() => doortrigger!.Get<AnimationController>()!.Enabled = false;

    protected override void OnVolumeEnter(BoxCollider other)
    {
        // Only the bus starts the scene; a passing car switching the camera on would take the driver's view.
        if (other.Tag != Tags.Player) return;
        cameraanim!.Active = true;
        camera!.Active = false;
        doortrigger!.Get<AnimationController>()!.Enabled = true;
        doortrigger2!.Get<AnimationController>()!.Enabled = true;
        if (cameraanim.TryGet<AnimationController>(out var cam)) cam.Enabled = true;
        Log.Info("seated drop-off: the bus has arrived");
        StartRoutine(loadanim());
    }

    public IEnumerator loadanim()
    {
        var gsh = GameplayScript_Handler.gsh!;
        int car = gsh.currentCar;
        gsh.cars[car].Get<RigidBody>()!.IsKinematic = Enabled;
        var moved = gsh.cars[Prefs.GetInt(PrefKeys.CurrentSelectedPlayer, 0)].Transform;
        moved.Position = pickpoint!.Position;
        moved.Rotation = pickpoint.Rotation;
        StopScene.KeepTrafficOut(pickpoint.Position);
        // The picture alone while the scene plays, as at the other stops.
        if (DashboardDisplay.vorel is { } dash) dash.DisplayMode = DashboardDisplayMode.Off;
        var bus = gsh.cars[car];
        var (door, secondLeaf) = BusDoors(bus);
        SeatAboard(bus);
        yield return WaitSeconds.Shared(1f);
        OpenDoors(door, secondLeaf, car);
        var first = person[0].Get<AnimationController>()!;
        first.SetFlag(GetUp, false);
        first.SetFlag(GetUp, true);
        for (int i = 1; i < 4; i++) person[i].Get<AnimationController>()!.SetFlag(GetUp, true);
        // They stand up together and file out one after another; each is logged as it steps off.
        for (int i = 0; i < 4; i++)
        {
            if (person[i].TryGet<WalkPath>(out var walk)) walk.Begin(1.3f + i * FileOut);
            else Log.Info("Passenger alighted: " + person[i].Name);
        }
        if (cameraanim!.TryGet<StopCamera>(out var eye)) eye.Follow = [.. person.Select(p => p.Transform)];
        yield return WaitSeconds.Shared(27f);
        if (door != null) StopScene.CloseDoors(door, secondLeaf, car);
        doortrigger!.Get<AnimationController>()!.Enabled = false;
        doortrigger2!.Get<AnimationController>()!.Enabled = false;
        if (cameraanim!.TryGet<AnimationController>(out var cam)) cam.Enabled = false;
        if (cameraanim.TryGet<StopCamera>(out var eye2)) eye2.Follow = [];
        cameraanim.Active = false;
        camera!.Active = true;
        gsh.cars[gsh.currentCar].Get<RigidBody>()!.IsKinematic = false;
        StopScene.LetTrafficIn();
        if (DashboardDisplay.vorel is { } dashBack) dashBack.DisplayMode = DashboardDisplayMode.Full;
        passenger!.Active = false;
        Log.Info("seated drop-off: the bus is handed back");
    }

    // The bus's own door (and the double decker's second leaf), found on the bus that arrived.
    private static (SceneObject?, SceneObject?) BusDoors(SceneObject bus)
    {
        SceneObject? door = null, second = null;
        var all = new List<AnimationController>();
        bus.GetAllInChildren(all, includeInactive: true);
        foreach (var a in all)
        {
            if (a.Tag == Tags.Door && door is null) door = a.SceneObject;
            if (a.Tag == Tags.Door1 && second is null) second = a.SceneObject;
        }
        return (door, second);
    }

    private static void OpenDoors(SceneObject? door, SceneObject? secondLeaf, int car)
    {
        if (door is null) return;
        var doorAnim = door.Get<AnimationController>()!;
        doorAnim.Enabled = true;
        if (car == 1 && secondLeaf != null)
        {
            var second = secondLeaf.Get<AnimationController>()!;
            second.Enabled = true;
            doorAnim.Play("door2open", 0);
            second.Play("door2leftopen", 0);
        }
        else if (passengerdroppoint.DoorOpening(car) is { } state) doorAnim.Play(state, 0);
        EffectSounds.Play(EffectSounds.Instance?.DoorOpen);
    }

    // The four sit in a row behind the door, inside the bus; each one's way out leads past the door,
    // down onto the pavement and away along it, a little further than the one before.
    private void SeatAboard(SceneObject bus)
    {
        if (!bus.TryGet<BusDressing>(out var dressing)) return;
        var t = bus.Transform;
        var forward = t.Forward;
        var doorAt = dressing.Door.Transform.Position - forward * 0.6f;
        float side = Vector3.Dot(doorAt - t.Position, t.Right) >= 0 ? 1 : -1;
        var outward = t.Right * side;
        var ground = pickpoint!.Position.Y;
        var step = new Vector3(doorAt.X, ground, doorAt.Z);
        var up = Vector3.UnitY;
        for (int k = 0; k < person.Length; k++)
        {
            var p = person[k].Transform;
            p.Position = step - outward * SeatIn - forward * (FirstSeatBack + SeatPitch * k) + up * FloorHeight;
            p.Rotation = t.Rotation;
            if (!person[k].TryGet<WalkPath>(out var walk)) continue;
            walk.Points =
            [
                step - outward * SeatIn + forward * 0.2f + up * FloorHeight,
                step - outward * 0.2f + up * FloorHeight,
                step + outward * 0.6f + up * pavementHeight,
                step + outward * 1.8f - forward * 0.6f + up * pavementHeight,
                step + outward * 2.3f - forward * (3f + 2.6f * k) + up * pavementHeight,
            ];
            walk.LandingIndex = 2;
        }
    }
}
