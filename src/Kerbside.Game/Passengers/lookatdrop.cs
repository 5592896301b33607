/*
 * Turns its object towards Target every frame while looking is true, and lets tagged volumes drive
 * the animation flags of the four passengers. The passengers are found by tag at the start, so one
 * that enters a volume can set flags on the others too. The flags Turn clears are the ones
 * passengerdroppoint.StepOff sets.
 */
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Passengers;

#pragma warning disable CS8981 // the game's own class name

/// <summary>
/// On an alighting passenger: faces its target until it reaches the door volume, which turns all four
/// passengers; each "cube" volume sends one of them walking away.
/// </summary>
public sealed class lookatdrop : Component
{
    public Transform? Target;
    public bool looking;
    public SceneObject? passenger, passenger1, passenger2, passenger3;

    protected override void OnStarted()
    {
        looking = true;
        passenger = Scene.FirstTagged(Tags.Drop1);
        passenger1 = Scene.FirstTagged(Tags.Drop2);
        passenger2 = Scene.FirstTagged(Tags.Drop3);
        passenger3 = Scene.FirstTagged(Tags.Drop4);
    }

    protected override void OnFrame()
    {
        if (looking) LOOKTOVEHICLE.Face(Transform, Target);
    }

    protected override void OnVolumeEnter(BoxCollider other)
    {
        var tag = other.Tag;
        if (tag == Tags.Anim)
        {
            Turn(passenger);
            Turn(passenger1);
            Turn(passenger2);
            Turn(passenger3);
        }
        // The volume's tag picks the passenger, not the one that walked in: Cube1 sends off
        // passenger1, the object tagged Drop2.
        if (tag == Tags.Cube) WalkAway(passenger);
        if (tag == Tags.Cube1) WalkAway(passenger1);
        if (tag == Tags.Cube2) WalkAway(passenger2);
        if (tag == Tags.Cube3) WalkAway(passenger3);
    }

    private void Turn(SceneObject? p)
    {
        var a = p!.Get<AnimationController>()!;
        a.SetFlag("WalkOff", false);
        a.SetFlag("HideTextItem", false);
        a.SetFlag("Turn90", true);
        // The current bus's box becomes a trigger while this component is enabled;
        // StopScene.HandBack makes it solid again.
        StopScene.BusIsTrigger(Enabled);
        looking = false;
    }

    private static void WalkAway(SceneObject? p)
    {
        var a = p!.Get<AnimationController>()!;
        a.SetFlag("Turn90", false);
        a.SetFlag("Walk", true);
    }
}
