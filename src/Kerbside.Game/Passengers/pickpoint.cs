using System.Collections;
using Kerbside.Game.Core;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Passengers;

#pragma warning disable CS8981 // the game's own class name

/// <summary>
/// A pick-up stop: the bus is set at its spot, frozen, the dashboard hidden and the cinematic camera
/// shown; the door opens and four passengers walk to it one after another; after 17 s they are aboard,
/// the door closes, the bus and cameras come back and the drop-off stop opens.
/// </summary>
public sealed class pickpoint : Component
{
    /// <summary>Seconds of the boarding scene.</summary>
    public const float SceneLength = 17f;

    public SceneObject? door, ddoor;
    public SceneObject? passenger, passenger1, passenger2, passenger3;
    public SceneObject? camera, cameraanim;
    public SceneObject? triggerpassengerpick;
    public Transform[] pickpointmy = [];
    public SceneObject? confetti, confetti1;
    public SceneObject? Arrow, Arrow1;
    public SceneObject? droppoint, passengerdrop;
    public SceneObject? but;

    protected override void OnStarted()
    {
        door = Scene.FirstTagged(Tags.Door);
        passenger = Scene.FirstTagged(Tags.Passenger1);
        passenger1 = Scene.FirstTagged(Tags.Passenger2);
        passenger2 = Scene.FirstTagged(Tags.Passenger3);
        passenger3 = Scene.FirstTagged(Tags.Passenger4);
        foreach (var p in (SceneObject?[])[passenger, passenger1, passenger2, passenger3])
            if (p != null) setsOff[p] = "passenger sets off for the door: " + p.Name;
    }

    protected override void OnVolumeEnter(BoxCollider other)
    {
        if (other.Tag != Tags.Player) return;
        var gsh = GameplayScript_Handler.gsh!;
        confetti!.Active = false;
        Arrow!.Active = false;
        StopScene.Hold(gsh, pickpointmy, but!, camera!, cameraanim!);
        Log.Info("pick-up stop: the bus has arrived");
        StartRoutine(loadanimation());
    }

    public IEnumerator loadanimation()
    {
        var gsh = GameplayScript_Handler.gsh!;
        int car = gsh.currentCar;
        yield return WaitSeconds.Shared(5f);
        door!.Get<AnimationController>()!.Enabled = true;
        if (car == 1) ddoor!.Get<AnimationController>()!.Enabled = true;
        EffectSounds.Play(EffectSounds.Instance?.DoorOpen);
        Walk(passenger);
        yield return WaitSeconds.Shared(2f);
        Walk(passenger1);
        yield return WaitSeconds.Shared(2f);
        Walk(passenger2);
        yield return WaitSeconds.Shared(1f);
        Walk(passenger3);
        yield return WaitSeconds.Shared(7f);
        passenger!.Active = false;
        passenger1!.Active = false;
        passenger2!.Active = false;
        passenger3!.Active = false;
        camera!.Active = true;
        cameraanim!.Active = false;
        StopScene.CloseDoors(door, ddoor, car);
        confetti!.Active = false;
        confetti1!.Active = true;
        Arrow!.Active = false;
        Arrow1!.Active = true;
        triggerpassengerpick!.Active = false;
        droppoint!.Active = true;
        passengerdrop!.Active = true;
        StopScene.HandBack(gsh, car, but!);
        Log.Info("pick-up stop: the bus is handed back");
    }

    private void Walk(SceneObject? p)
    {
        p!.Get<AnimationController>()!.SetFlag("HideTextItem", true);
        Log.Info(setsOff.TryGetValue(p, out var line) ? line : "passenger sets off for the door: " + p.Name);
    }

    // The log's lines made as the stop starts, so its scene builds no strings as each passenger sets off.
    private readonly Dictionary<SceneObject, string> setsOff = new(ReferenceEqualityComparer.Instance);
}
