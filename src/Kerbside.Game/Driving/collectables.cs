using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Driving;

#pragma warning disable CS8981 // the game's own class name

/// <summary>
/// On the player's bus: pickups, fuel cans, mines, speed-limit zones and the four bay sensors, by the
/// tag of what the bus touches; keeps "Score", "Coins" and "Cash" on the screen.
/// </summary>
public sealed class collectables : Component
{
    /// <summary>Above this speed (km/h) a limit zone fines.</summary>
    public const float SpeedLimitKmh = 55f;

    /// <summary>Points a fine takes.</summary>
    public const int Fine = 100;

    [SharedReference] public static collectables? instance;

    public SceneObject? speed;
    public Label? speedtext;
    public Label? scoretext;
    public int score;
    public Label? CoinText;
    public int coin;
    public Label? Cashtext;
    public RigidBody? player;
    public Template? blasteffect;
    public SceneObject? levelfailed;
    public RigidBody[] car = [];
    public int currentcar;
    public bool _park1, _park2, _park3, _park4;

    private SceneObject? blast;
    private int shownScore = int.MinValue, shownCoins = int.MinValue, shownCash = int.MinValue;

    /// <summary>Where the speed is read; the active player vehicle's unless a scene sets another.</summary>
    public Func<float>? SpeedKmh;

    protected override void OnStarted()
    {
        currentcar = Prefs.GetInt(PrefKeys.CurrentSelectedPlayer, 0);
        if ((uint)currentcar < (uint)car.Length) player = car[currentcar];
        instance = this;
        OnFrame();
    }

    protected override void OnFrame()
    {
        Show(scoretext, PrefKeys.Score, ref shownScore);
        Show(CoinText, PrefKeys.Coins, ref shownCoins);
        Show(Cashtext, PrefKeys.Cash, ref shownCash);
    }

    // The label's text changes only with the value, so a steady frame makes no string.
    private static void Show(Label? label, string key, ref int shown)
    {
        if (label is null) return;
        int v = Prefs.GetInt(key, 0);
        if (v == shown) return;
        shown = v;
        label.Text = NumberText.Of(v);
    }

    protected override void OnVolumeEnter(BoxCollider other)
    {
        switch (other.Tag)
        {
            case Tags.Collectable: AddScore(100); other.SceneObject.Active = false; break;
            case Tags.Gifts: AddScore(300); other.SceneObject.Active = false; break;
            case Tags.Fuel:
                other.SceneObject.Active = false;
                Schedule(nameof(disableobject), 1f);
                break;
            case Tags.Coins:
                coin = StoreScriptHandler.Saturated(Prefs.GetInt(PrefKeys.Coins, 0), 1);
                Prefs.SetInt(PrefKeys.Coins, coin);
                other.SceneObject.Active = false;
                AddScore(1);
                EffectSounds.Play(EffectSounds.Instance?.Coin);
                break;
            case Tags.Cash: other.SceneObject.Active = false; AddScore(100); break;
            case Tags.Mines: Mine(); break;
            case Tags.SpeedLimit: SpeedCheck(); break;
            case Tags.Park1: _park1 = true; break;
            case Tags.Park2: _park2 = true; break;
            case Tags.Park3: if (_park2) _park3 = true; break;
            case Tags.Park4: _park4 = true; break;
        }
    }

    /// <summary>Whether a speed in a limit zone is fined: strictly above the limit.</summary>
    public static bool IsSpeeding(float kmh) => kmh > SpeedLimitKmh;

    private float CurrentSpeed() => SpeedKmh?.Invoke() ?? VehicleRegistry.ActivePlayerVehicle?.SpeedKmh ?? 0f;

    private void SpeedCheck()
    {
        if (!IsSpeeding(CurrentSpeed())) return;
        Log.Info("Speed limit exceed");
        EffectSounds.Play(EffectSounds.Instance?.Fine);
        speed!.Active = true;
        AddScore(-Fine);
        speedtext!.Text = "Fined";
        Schedule(nameof(disableobject), 1f);
    }

    private void AddScore(int points)
    {
        score = StoreScriptHandler.Saturated(Prefs.GetInt(PrefKeys.Score, 0), points);
        Prefs.SetInt(PrefKeys.Score, score);
    }

    private void Mine()
    {
        Log.Info("mine hit");
        EffectSounds.Play(EffectSounds.Instance?.Explosion);
        if (blasteffect != null) blast = blasteffect.Spawn(Transform.Position, Transform.Rotation);
        player!.Constraints = RigidBodyConstraints.FreezeAll;
        Schedule(nameof(restartlevel), 2f);
    }

    public void disableobject()
    {
        if (speed != null) speed.Active = false;
        var fuel = Fuel.instance;
        if (fuel?.fuelAlert != null) fuel.fuelAlert.Active = false;
    }

    public void restartlevel()
    {
        Destroy(blast);
        blast = null;
        levelfailed!.Active = true;
    }

    /// <summary>All four sensors of a bay touched.</summary>
    public bool AllParked => _park1 && _park2 && _park3 && _park4;
}
