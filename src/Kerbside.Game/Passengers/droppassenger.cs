using System.Collections;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Preferences;

namespace Kerbside.Game.Passengers;

#pragma warning disable CS8981 // the game's own class name

/// <summary>
/// A drop-off for seated passengers: the bus is set at the anchor and held, two doors animate, the four
/// seated persons get up, and after 28 s the bus and the follow camera come back.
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
        gsh.cars[gsh.currentCar].Get<RigidBody>()!.IsKinematic = Enabled;
        var moved = gsh.cars[Prefs.GetInt(PrefKeys.CurrentSelectedPlayer, 0)].Transform;
        moved.Position = pickpoint!.Position;
        moved.Rotation = pickpoint.Rotation;
        yield return new WaitSeconds(1f);
        var first = person[0].Get<AnimationController>()!;
        first.SetFlag(GetUp, false);
        first.SetFlag(GetUp, true);
        for (int i = 1; i < 4; i++) person[i].Get<AnimationController>()!.SetFlag(GetUp, true);
        for (int i = 0; i < 4; i++) Log.Info("Passenger alighted: " + person[i].Name);
        yield return new WaitSeconds(27f);
        doortrigger!.Get<AnimationController>()!.Enabled = false;
        doortrigger2!.Get<AnimationController>()!.Enabled = false;
        if (cameraanim!.TryGet<AnimationController>(out var cam)) cam.Enabled = false;
        cameraanim.Active = false;
        camera!.Active = true;
        gsh.cars[gsh.currentCar].Get<RigidBody>()!.IsKinematic = false;
        passenger!.Active = false;
        Log.Info("seated drop-off: the bus is handed back");
    }
}
