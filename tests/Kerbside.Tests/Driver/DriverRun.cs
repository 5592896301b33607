/*
 * Plays one career level from boot to outcome without a person and sums it up in a DriverResult.
 * Play boots the game on in-memory preferences, lets it tick for half a second, then alternates
 * HandsDriver.Frame and Engine.Tick until a complete or failed screen is live or the time limit is
 * reached. Passenger counts are read back from the captured log, and contacts from the vehicle's
 * Impact event.
 */
using Kerbside.Content;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Tests.Driver;

/// <summary>What one drive of a career level by the <see cref="HandsDriver"/> came to.</summary>
public sealed record DriverResult(int Level, int Seed, bool Completed, float Seconds, int Boarded, int Alighted, int KerbStops, int Contacts, string Reason)
{
    /// <summary>
    /// The driver's stops joined by "; ", with the end position added when the level was not
    /// completed; empty for a completed drive that was never held.
    /// </summary>
    public string Where { get; init; } = "";
}

/// <summary>Plays one career level headless with the <see cref="HandsDriver"/> at the keys, from the loading screen to its outcome.</summary>
public static class DriverRun
{
    /// <summary>
    /// HandsDriver steps its steering guess by 1/60 s per frame and Play turns the limit into
    /// frames at 60 a second, so all three must change together.
    /// </summary>
    public const float Frame = 1f / 60f;


    public static DriverResult Play(int level, int seed, int bus = 0, float limitSeconds = 420f)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("TotalLevelsUnlocked", level - 1);
        prefs.SetInt("TotalCoinsEarned", 5000);
        var log = new Logger { Capture = true, ToStandardError = false };
        var launch = new LaunchOptions { Scene = "Gameplay", Choices = [new LaunchChoice(level, bus)], NoAds = true, Mute = true };
        using var engine = GameScenes.Boot(launch, prefs, log);
        // Through the loading screen; the driver takes over from the objective panel on.
        for (int i = 0; i < 30; i++) engine.Tick(Frame);
        var driver = new HandsDriver(engine, seed);
        var g = GameplayScript_Handler.gsh!;
        int contacts = 0;
        VehicleController? watched = null;
        float started = -1;
        int frames = (int)(limitSeconds * 60);
        for (int i = 0; i < frames; i++)
        {
            var v = g.cars[g.currentCar].Get<VehicleController>();
            // Subscribes only when the current car's controller changes; doing so every frame
            // would count each impact many times over.
            if (v != watched && v != null)
            {
                v.Impact += (_, _) => contacts++;
                watched = v;
            }
            if (started < 0 && g.primaryObjectives) started = Clock.Now;
            if (g.completeScreen!.IsLive || g.failedScreen!.IsLive) break;
            driver.Frame();
            engine.Tick(Frame);
        }
        bool done = g.completeScreen!.IsLive;
        if (!done)
        {
            var line = g.currentLevelModel?.SceneObject.GetInChildren<Kerbside.Game.Driving.RouteLine>();
            var end = g.cars[g.currentCar].Transform.Position;
            driver.Stops.Add($"ended at {end.X:F0},{end.Z:F0} on leg {line?.Leg + 1}, {line?.Remaining:F0} m from its goal");
        }
        int boarded = log.Lines.Count(l => l.Text.StartsWith("Passenger boarded:", StringComparison.Ordinal));
        int alighted = log.Lines.Count(l => l.Text.StartsWith("Passenger alighted:", StringComparison.Ordinal));
        string reason = done ? "" : g.failedScreen!.IsLive ? g.failReasonText?.Text ?? "failed" : "out of time";
        // If the objectives never showed, started is still -1 and the time is counted from clock
        // zero.
        return new DriverResult(level, seed, done, Clock.Now - MathF.Max(started, 0), boarded, alighted, driver.KerbStops, contacts, reason) { Where = string.Join("; ", driver.Stops) };
    }
}
