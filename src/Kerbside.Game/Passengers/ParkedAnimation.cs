using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Game.Driving;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Passengers;

/// <summary>
/// The final bay: once the bus has passed all four sensors it is pinned, two passengers walk off, an
/// indicator drains, and the level completes (time stopped, complete object shown, "level" + N stored).
/// </summary>
public sealed class ParkedAnimation : Component
{
    public Template? pas1, pas2;
    public SceneObject? pas3;
    public AnimationController? pass1, pass2;
    public bool parked;
    public AnimationController? P1, P2;
    public Image? ReviveButton;
    public Image? revivefilling;
    public float timeamount = 8f;
    public float time;
    public RigidBody? player;
    public bool instantiate;
    public Label? level;
    public int Level;
    public SceneObject? levelcompleted;
    public bool ModeComplete;
    public RigidBody[] car = [];
    public int currentcar;
    public SceneObject? box;

    protected override void OnCreated()
    {
        if (level != null) level.Text = "Level: " + NumberText.Of(Scenes.ActiveIndex);
    }

    protected override void OnStarted()
    {
        currentcar = Prefs.GetInt(PrefKeys.CurrentSelectedPlayer, 0);
        if ((uint)currentcar < (uint)car.Length) player = car[currentcar];
    }

    protected override void OnVolumeEnter(BoxCollider other)
    {
        if (!Bay.IsComplete(other)) return;
        pass1!.SceneObject.Active = true;
        Schedule(nameof(Final_Destination), 0.15f);
        if (!Unset.Is(player)) player!.Constraints = RigidBodyConstraints.FreezePositionX | RigidBodyConstraints.FreezePositionZ;
        parked = true;
        time = timeamount;
        ReviveButton!.SceneObject.Active = true;
        instantiate = true;
        Log.Info("player instantiate");
        if (!Bay.PassengersWalk(Scenes.ActiveIndex)) return;
        instantiate = false;
        var at = other.Transform.Position;
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        pas1!.Spawn(at, facing);
        pas2!.Spawn(at, facing);
        pass1.SetFlag("IsWalking", true);
        pass2!.SetFlag("IsWalking", true);
    }

    public void Final_Destination() => box!.Active = true;

    protected override void OnFrame()
    {
        if (!parked) return;
        if (time > 0)
        {
            time -= Clock.Delta;
            revivefilling!.FillAmount = time / timeamount;
            return;
        }
        if (box!.Active)
        {
            box.Active = false;
            Log.Info("time became zero outside");
        }
        Parked();
    }

    public void Parked()
    {
        if (Scenes.ActiveIndex != 6 || Prefs.GetInt(PrefKeys.Coins, 0) >= 50) LoadNextLevel();
    }

    public void LoadNextLevel()
    {
        int n = Scenes.ActiveIndex;
        if (n == 20)
        {
            // The free drive never completes; the bus is let go rather than held in the bay for good.
            if (!Unset.Is(player)) player!.Constraints = RigidBodyConstraints.None;
            ReviveButton!.SceneObject.Active = false;
            parked = false;
            return;
        }
        Clock.Scale = 0f;
        // The completion is stored once; the indicator keeps calling while the bay stays parked.
        if (levelcompleted!.Active && Level == n) return;
        levelcompleted.Active = true;
        Level = n;
        Log.Info("Load Next Level");
        Log.Info(Scenes.ActiveName);
        if (n is >= 1 and <= 19) Prefs.SetInt(PrefKeys.LevelDone + NumberText.Of(n), 1);
        if (n == 15) ModeComplete = true;
    }
}
