using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Core;

/// <summary>
/// Records a challenge's run step by step and keeps the best one in the data folder's
/// <c>replays/</c> (written like the store: a temporary file, flushed, renamed); or, when the scene is
/// started to watch, drives the bus from the kept tape. A tape that no longer reproduces (another
/// course, or an end more than <see cref="Tolerance"/> from the kept one) is dropped with one log
/// line; a damaged file is ignored with one warning.
/// </summary>
public sealed class ChallengeReplay : Component, IPhysicsStepListener
{
    public const float Tolerance = 0.05f;

    /// <summary>The store key naming the scene started to watch its replay (cleared as it starts).</summary>
    public const string WatchKey = "challengeWatch";

    public ChallengeReferee? Referee;

    /// <summary>A fingerprint of the course's layout: a tape from another layout is not played.</summary>
    public int Course;

    /// <summary>Shown while a replay plays.</summary>
    [OptionalField] public SceneObject? WatchingBanner;

    public bool Watching { get; private set; }

    /// <summary>The tape being recorded, or played.</summary>
    public ReplayTape Tape { get; private set; } = new();

    private VehicleController? vehicle;
    private int step;
    private bool wasChanging;
    private int changeStarted = -1, gearBefore;
    private bool finished;

    protected override void OnStarted()
    {
        int scene = Scenes.ActiveIndex;
        Tape = new ReplayTape { Scene = scene, Course = Course };
        // The whole countdown's steps (or ten minutes without one), so no step of the run allocates.
        float seconds = Get<Timer>() is { } timer ? timer.Totalmin * 60 + timer.totalsec + 60 : 600;
        Tape.Reserve((int)(seconds / Clock.FixedStep));
        if (Platform.Preferences.Prefs.GetInt(WatchKey, 0) != scene) return;
        Platform.Preferences.Prefs.SetInt(WatchKey, 0);
        var kept = Load(SceneObject.Engine, scene);
        if (kept is null) return;
        if (kept.Course != Course)
        {
            Drop(scene, "the course has changed");
            return;
        }
        Tape = kept;
        Watching = true;
        if (WatchingBanner != null) WatchingBanner.Active = true;
    }

    protected override void OnEnabled() => PhysicsWorld.Of(SceneObject.Engine).AddStepListener(this);

    protected override void OnDisabled() => PhysicsWorld.Of(SceneObject.Engine).RemoveStepListener(this);

    // Played before the physics step, as a player's hands would set the controls.
    protected override void OnFixedStep()
    {
        if (finished || !Watching) return;
        vehicle ??= Referee?.Bus?.Get<VehicleController>();
        if (vehicle is null) return;
        Play(vehicle);
        step++;
    }

    // Recorded once every control of the step is set, whoever set it (the player's keys, an autopilot).
    void IPhysicsStepListener.BeforePhysicsStep(float dt)
    {
        if (finished || Watching) return;
        vehicle ??= Referee?.Bus?.Get<VehicleController>();
        if (vehicle is null || !vehicle.IsLive) return;
        Record(vehicle);
    }

    private void Record(VehicleController v)
    {
        if (Referee is { Decided: true }) return;
        byte flags = (byte)((v.Handbrake ? ReplayTape.Handbrake : 0) | (v.Neutral ? ReplayTape.Neutral : 0));
        ulong packed = ReplayTape.Pack(v.Throttle, v.Brake, v.Steer, flags);
        // The run itself drives on the kept values, so the replay is the same run to the last bit.
        var (throttle, brake, steer, _) = ReplayTape.Unpack(packed);
        v.Throttle = throttle;
        v.Brake = brake;
        v.Steer = steer;
        Tape.Add(packed);
        // A change between forward and reverse is kept at the step it began (the gearbox's own shifts replay by themselves).
        if (v.ChangingGear && !wasChanging)
        {
            changeStarted = Tape.Count - 1;
            gearBefore = v.Gear;
        }
        if (!v.ChangingGear && wasChanging && changeStarted >= 0)
        {
            if (v.Gear < 0 != gearBefore < 0) Tape.MarkGear(changeStarted, v.Gear < 0);
            changeStarted = -1;
        }
        wasChanging = v.ChangingGear;
    }

    private void Play(VehicleController v)
    {
        if (step >= Tape.Count)
        {
            v.Throttle = 0;
            v.Brake = 1;
            return;
        }
        v.ExternallyDriven = true;
        v.SemiAutomatic = true;
        var (throttle, brake, steer, flags) = ReplayTape.Unpack(Tape[step]);
        v.Throttle = throttle;
        v.Brake = brake;
        v.Steer = steer;
        v.Handbrake = (flags & ReplayTape.Handbrake) != 0;
        v.Neutral = (flags & ReplayTape.Neutral) != 0;
        if ((flags & ReplayTape.GearChange) != 0) v.StartGearChange((flags & ReplayTape.ToReverse) != 0 ? -1 : 0);
    }

    /// <summary>The challenge completed: a recorded best run is kept; a watched one is checked against its end.</summary>
    public void Completed(bool bestTime)
    {
        if (finished || Referee?.Bus is not { } body) return;
        finished = true;
        int scene = Scenes.ActiveIndex;
        var at = body.Transform.Position;
        if (Watching)
        {
            float off = Vector3.Distance(at, Tape.FinalPosition);
            if (off > Tolerance) Drop(scene, "it ended " + NumberText.Of((int)MathF.Round(off * 100)) + " cm from where the run did");
            else Log.Info("replay: reached the run's end within " + NumberText.Of((int)MathF.Ceiling(off * 100)) + " cm");
            return;
        }
        if (!bestTime) return;
        Tape.Bus = Platform.Preferences.Prefs.GetInt(PrefKeys.CurrentSelectedPlayer, 0);
        Tape.FinalPosition = at;
        var f = body.Transform.Forward;
        Tape.FinalHeading = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        Save(SceneObject.Engine, scene, Tape);
    }

    /// <summary>Where a challenge's replay is kept, or null when the store has no folder (a test's memory store).</summary>
    public static string? PathOf(Engine engine, int scene)
    {
        var prefs = engine.Prefs.FilePath;
        if (prefs is null) return null;
        return Path.Combine(Path.GetDirectoryName(prefs)!, "replays", "challenge-" + NumberText.Of(scene) + ".replay");
    }

    /// <summary>Whether a replay is kept for the challenge.</summary>
    public static bool Kept(Engine engine, int scene) => PathOf(engine, scene) is { } p && File.Exists(p);

    public static void Save(Engine engine, int scene, ReplayTape tape)
    {
        var path = PathOf(engine, scene);
        if (path is null) return;
        var bytes = tape.Encode();
        if (bytes is null)
        {
            Log.Info("replay: the run is too long to keep (over 64 KB)");
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var tmp = path + ".tmp";
            using (var s = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                s.Write(bytes);
                s.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("replay: could not keep the run (" + e.Message + ")");
        }
    }

    /// <summary>The kept tape, or null (none, or damaged: one warning, the file left alone).</summary>
    public static ReplayTape? Load(Engine engine, int scene)
    {
        var path = PathOf(engine, scene);
        if (path is null || !File.Exists(path)) return null;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > ReplayTape.MaxBytes)
            {
                Log.Warning("replay: " + Path.GetFileName(path) + " is damaged (too large); ignored");
                return null;
            }
            var tape = ReplayTape.Decode(File.ReadAllBytes(path), out var fault);
            if (tape is null || tape.Scene != scene) Log.Warning("replay: " + Path.GetFileName(path) + " is damaged (" + (fault ?? "another challenge's") + "); ignored");
            return tape is { } t && t.Scene == scene ? t : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("replay: " + Path.GetFileName(path) + " could not be read (" + e.Message + "); ignored");
            return null;
        }
    }

    private void Drop(int scene, string why)
    {
        Watching = false;
        Log.Info("replay of challenge " + NumberText.Of(scene - 2) + " no longer reproduces (" + why + "); dropped");
        if (PathOf(SceneObject.Engine, scene) is { } p)
            try { File.Delete(p); }
            catch (IOException) { }
    }
}
