using System.Collections;
using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Passengers;

/// <summary>
/// On a waiting passenger: faces the door of the current bus while walking, and switches its
/// animation flags at the path volumes ("Anim" at the door, "turn", "walk1"), holding them for 6 s.
/// </summary>
public sealed class LOOKTOVEHICLE : Component
{
    public Transform? Target, Target2;
    public Transform[] mycurrentTarget = [], mycurrentTarget2 = [];
    public bool looking, looking2;
    private bool boarded;
    private string? boardedLine;

    // The volumes' actions held at 2, 4 and 6 s after each was met (door, turn, walk1): timed here rather than by
    // a routine started in the trigger, so a passenger's walk allocates nothing.
    private const float HoldEvery = 2f;
    private const int Holds = 3;
    private readonly float[] holdAt = new float[3];
    private readonly int[] holdsLeft = new int[3];

    protected override void OnStarted()
    {
        int car = GameplayScript_Handler.gsh!.currentCar;
        if (car is >= 0 and <= 3)
        {
            Target = mycurrentTarget[car];
            Target2 = mycurrentTarget2[car];
        }
        looking = true;
        looking2 = false;
        boardedLine = "Passenger boarded: " + SceneObject.Name;
    }

    protected override void OnFrame()
    {
        if (looking) Face(Transform, Target);
        else if (looking2) Face(Transform, Target2);
        for (int which = 0; which < Holds; which++)
        {
            if (holdsLeft[which] == 0 || Clock.Now < holdAt[which]) continue;
            holdsLeft[which]--;
            holdAt[which] += HoldEvery;
            Act(which);
        }
    }

    protected override void OnDisabled()
    {
        // As a routine of an inactive object stops, so do the holds.
        Array.Clear(holdsLeft);
    }

    private void Hold(int which)
    {
        holdsLeft[which] = Holds;
        holdAt[which] = Clock.Now + HoldEvery;
    }

    private void Act(int which)
    {
        if (which == 0) AtDoor();
        else if (which == 1) AtTurn();
        else AtWalk();
    }

    /// <summary>Turns about the vertical only, so a walker stays upright whatever the target's height.</summary>
    internal static void Face(Transform self, Transform? target)
    {
        if (target is null) return;
        var d = target.Position - self.Position;
        d.Y = 0;
        if (d.LengthSquared() < 1e-6f) return;
        self.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
    }

    protected override void OnVolumeEnter(BoxCollider other)
    {
        var tag = other.Tag;
        if (tag == Tags.Anim)
        {
            AtDoor();
            if (!boarded)
            {
                boarded = true;
                Log.Info(boardedLine ?? "Passenger boarded: " + SceneObject.Name);
                EffectSounds.Play(EffectSounds.Instance?.Step);
            }
            Hold(0);
        }
        if (tag == Tags.Turn)
        {
            AtTurn();
            Hold(1);
        }
        if (tag == Tags.Walk1)
        {
            AtWalk();
            Hold(2);
        }
    }

    private AnimationController Anim => Get<AnimationController>()!;

    private void AtDoor()
    {
        Anim.SetFlag("HideTextItem", false);
        Anim.SetFlag("WalkOff", true);
        StopScene.BusIsTrigger(Enabled);
        looking = false;
    }

    private void AtTurn()
    {
        Anim.SetFlag("Turn90", true);
        looking2 = true;
    }

    private void AtWalk()
    {
        Anim.SetFlag("walk1", true);
        Anim.SetFlag("Turn90", false);
    }

    // The game's own sequences of the three holds, as routines for callers that want one; the volumes time theirs in OnFrame.
    public IEnumerator loadanim2() => Repeat(0);
    public IEnumerator loadanim() => Repeat(1);
    public IEnumerator loadanim3() => Repeat(2);

    private IEnumerator Repeat(int which)
    {
        for (int i = 0; i < Holds; i++)
        {
            yield return WaitSeconds.Shared(HoldEvery);
            Act(which);
        }
    }
}
