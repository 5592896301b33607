using Kerbside.Game.Core;
using Kerbside.Game.Driving;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Passengers;

/// <summary>
/// A stop bay on the way: once the bus has passed all four sensors it is frozen while a group of
/// passengers walks and an indicator drains over <see cref="timeamount"/> seconds, then given back.
/// </summary>
public sealed class PickNdrop : Component
{
    [OptionalField] public Template? pas1, pas2;
    [OptionalField] public AnimationController? pass1, pass2;
    public bool parked;
    public AnimationController? P1, P2, P3;
    public Image? ReviveButton;
    public Image? revivefilling;
    public float timeamount = 8f;
    public float time;
    public RigidBody? player;
    public bool instantiate;
    public RigidBody[] car = [];
    public int currentcar;
    public SceneObject? box, box1;

    protected override void OnStarted()
    {
        currentcar = Prefs.GetInt(PrefKeys.CurrentSelectedPlayer, 0);
        if ((uint)currentcar < (uint)car.Length) player = car[currentcar];
    }

    protected override void OnVolumeEnter(BoxCollider other)
    {
        // A second entry while the bus is held would restart the hold; it is one stop.
        // A challenge's bay takes the bus only once it has stopped inside its lines.
        if (parked || SceneObject.TryGet<BayLines>(out _) || !Bay.IsComplete(other)) return;
        Park();
    }

    protected override void OnVolumeStay(BoxCollider other)
    {
        if (!parked && SceneObject.TryGet<BayLines>(out var lines) && lines.TakesBus(other)) Park();
    }

    private void Park()
    {
        player!.Constraints = RigidBodyConstraints.FreezeAll;
        Schedule(nameof(Parked), 0.59f);
        parked = true;
        time = timeamount;
        ReviveButton!.SceneObject.Active = true;
        instantiate = true;
        Schedule(nameof(parkFalse), 5f);
        Log.Info("stop bay: parked");
    }

    public void Parked()
    {
        box!.Active = true;
        box1!.Active = true;
        if (!Bay.PassengersWalk(Scenes.ActiveIndex)) return;
        P1!.SceneObject.Active = true;
        P3!.SceneObject.Active = true;
        P1.SetFlag("IsWalking", true);
        P2!.SetFlag("IsWalking", true);
        P3.SetFlag("IsWalking", true);
    }

    public void parkFalse()
    {
        var c = collectables.instance!;
        c._park1 = c._park2 = c._park3 = c._park4 = false;
    }

    protected override void OnFrame()
    {
        if (!parked) return;
        if (time > 0)
        {
            time -= Clock.Delta;
            revivefilling!.FillAmount = time / timeamount;
            return;
        }
        ReviveButton!.SceneObject.Active = false;
        player!.Constraints = RigidBodyConstraints.None;
        Log.Info("stop bay: released");
        box!.Active = false;
        box1!.Active = false;
        P1!.SceneObject.Active = false;
        P3!.SceneObject.Active = false;
        SceneObject.Active = false;
    }
}
