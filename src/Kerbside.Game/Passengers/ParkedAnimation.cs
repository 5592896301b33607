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
    /// <summary>
    /// Scene index of the last completion handled here; LoadNextLevel compares it to avoid storing
    /// the same one again.
    /// </summary>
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
        // A challenge's bay takes the bus only once it has stopped inside its lines.
        if (SceneObject.TryGet<BayLines>(out _) || !Bay.IsComplete(other)) return;
        Park(other);
    }

    protected override void OnVolumeStay(BoxCollider other)
    {
        if (!parked && SceneObject.TryGet<BayLines>(out var lines) && lines.TakesBus(other)) Park(other);
    }

    protected override void OnVolumeExit(BoxCollider other)
    {
        // Short of coins the bus stays free; driving off gives the bay up until it parks again.
        if (!parked || other.Tag != Tags.Player || !SceneObject.TryGet<BayLines>(out _) || CoinsMissing() == 0) return;
        parked = false;
        ReviveButton!.SceneObject.Active = false;
        if (box != null) box.Active = false;
    }

    private void Park(BoxCollider other)
    {
        pass1!.SceneObject.Active = true;
        Schedule(nameof(Final_Destination), 0.15f);
        int missing = CoinsMissing();
        // A bus short of the coin run's coins is not held: the player can go and fetch them.
        if (missing > 0 && SceneObject.TryGet<BayLines>(out var lines) && lines.Referee != null)
            lines.Referee.Say(NumberText.Of(missing) + (missing == 1 ? " coin" : " coins") + " missing: collect " + NumberText.Of(CoinRunCoins) + " first", 5f);
        else if (!Unset.Is(player)) player!.Constraints = RigidBodyConstraints.FreezePositionX | RigidBodyConstraints.FreezePositionZ;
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

    /// <summary>The road coins scene 6 asks for before its bay completes.</summary>
    public const int CoinRunCoins = 50;

    public void Parked()
    {
        if (CoinsMissing() == 0) LoadNextLevel();
    }

    private static int CoinsMissing() => Scenes.ActiveIndex != 6 ? 0 : Math.Max(0, CoinRunCoins - Prefs.GetInt(PrefKeys.Coins, 0));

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
        if (SceneObject.TryGet<BayLines>(out var bay) && bay.Referee is { } referee)
        {
            if (referee.Decided && !referee.Completed) return;
            referee.Complete();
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
