/*
 * Runs a drop-off from the bus entering the volume until it can drive again. OnVolumeEnter makes
 * the immediate changes through StopScene.Hold and starts loadanimation, which spreads the door,
 * the passengers and the cameras over timed waits. Hold freezes the bus, hides the dashboard and
 * keeps traffic out, and only StopScene.HandBack at the routine's end undoes this, so the routine
 * has to run to its end.
 */
using System.Collections;
using Kerbside.Game.Core;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Passengers;

#pragma warning disable CS8981 // the game's own class name

/// <summary>
/// A drop-off stop: the bus is set at its spot and frozen, the cinematic camera shown, the door opens
/// and four passengers step off 5 s apart; at 17 s the camera comes back and the door closes, at 19.1 s
/// the bus is drivable again. The level's end object is active from the arrival on.
/// </summary>
public sealed class passengerdroppoint : Component
{
    /// <summary>
    /// The waits in loadanimation add up to these times, 5 + 5 + 5 + 2 = 17 and 17 + 2.1 = 19.1,
    /// but are written out there, so change both together.
    /// </summary>
    public const float CameraBack = 17f, HandBack = 19.1f;

    public SceneObject? door, ddoor;
    public SceneObject? passenger, passenger1, passenger2, passenger3;
    public SceneObject? camera, cameraanim;
    public SceneObject? triggerpassengerpick;
    /// <summary>
    /// StopScene.PlaceBuses reads entries 0 to 3, one for each of the first four buses, so at least
    /// four anchors are needed, in the order of gsh.cars.
    /// </summary>
    public Transform[] Droppointmy = [];
    public SceneObject? confetti, confetti1;
    public SceneObject? arrow, arrow1;
    public SceneObject? levelend;
    public SceneObject? but;

    /// <summary>The door-opening state each bus model plays; null where none is played.</summary>
    public static string? DoorOpening(int car) => car switch
    {
        0 => "door1open",
        1 => "door2open",
        2 => "door3open",
        3 => "car4dooranim",
        _ => null,
    };

    protected override void OnStarted()
    {
        door = Scene.FirstTagged(Tags.Door);
        ddoor = Scene.FirstTagged(Tags.Door1);
        passenger = Scene.FirstTagged(Tags.Drop1);
        passenger1 = Scene.FirstTagged(Tags.Drop2);
        passenger2 = Scene.FirstTagged(Tags.Drop3);
        passenger3 = Scene.FirstTagged(Tags.Drop4);
    }

    protected override void OnVolumeEnter(BoxCollider other)
    {
        if (other.Tag != Tags.Player) return;
        var gsh = GameplayScript_Handler.gsh!;
        confetti!.Active = false;
        arrow!.Active = false;
        levelend!.Active = true;
        StopScene.Hold(gsh, Droppointmy, but!, camera!, cameraanim!);
        // Hold has already made the camera object active; its animation, if it has one, is enabled
        // separately and disabled again when the scene ends.
        if (cameraanim!.TryGet<AnimationController>(out var cam)) cam.Enabled = true;
        Log.Info("drop-off stop: the bus has arrived");
        StartRoutine(loadanimation());
    }

    public IEnumerator loadanimation()
    {
        var gsh = GameplayScript_Handler.gsh!;
        // Kept across the waits so that the door that opens, the door that closes and the bus
        // handed back all go by the same index.
        int car = gsh.currentCar;
        var doorAnim = door!.Get<AnimationController>()!;
        doorAnim.Enabled = true;
        // Bus 1 has two leaves, each with its own state. Another bus plays the one state
        // DoorOpening names, such as "door3open" for 2; from 4 up it names none and only the sound
        // plays.
        if (car == 1)
        {
            var second = ddoor!.Get<AnimationController>()!;
            second.Enabled = true;
            doorAnim.Play("door2open", 0);
            second.Play("door2leftopen", 0);
        }
        else if (DoorOpening(car) is { } state) doorAnim.Play(state, 0);
        EffectSounds.Play(EffectSounds.Instance?.DoorOpen);
        StepOff(passenger);
        yield return WaitSeconds.Shared(5f);
        StepOff(passenger1);
        yield return WaitSeconds.Shared(5f);
        StepOff(passenger2);
        yield return WaitSeconds.Shared(5f);
        StepOff(passenger3);
        yield return WaitSeconds.Shared(2f);
        camera!.Active = true;
        cameraanim!.Active = false;
        // The passengers are hidden at 17 s, two seconds after the last one set off, before the
        // door closes.
        passenger!.Active = false;
        passenger1!.Active = false;
        passenger2!.Active = false;
        passenger3!.Active = false;
        if (cameraanim.TryGet<AnimationController>(out var cam)) cam.Enabled = false;
        StopScene.CloseDoors(door, ddoor, car);
        yield return WaitSeconds.Shared(2.1f);
        confetti1!.Active = true;
        arrow1!.Active = true;
        StopScene.HandBack(gsh, car, but!);
        triggerpassengerpick!.Active = false;
        Log.Info("drop-off stop: the bus is handed back");
    }

    private static void StepOff(SceneObject? p)
    {
        var a = p!.Get<AnimationController>()!;
        a.SetFlag("HideTextItem", true);
        a.SetFlag("WalkOff", true);
        Log.Info("Passenger alighted: " + p.Name);
    }
}
