/*
 * Plays two career levels on autopilot up to the drop-off, then samples four passengers each frame
 * until one of them is no longer live. The samples show where each first turned and where it was
 * last seen, which the closing assertions compare with the door and with each other.
 */
using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Preferences;
using Kerbside.Tests.Harness;
using Xunit.Abstractions;

namespace Kerbside.Tests.Passengers;

/// <summary>A real level's drop-off, driven by the autopilot: the door volume turns each passenger who steps off.</summary>
public class AlightingRunTests(ITestOutputHelper output)
{
    private static readonly string[] DropTags = [Tags.Drop1, Tags.Drop2, Tags.Drop3, Tags.Drop4];

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void Each_alighting_passenger_turns_at_the_door_volume_and_they_end_apart(int level)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("TotalLevelsUnlocked", level - 1);
        using var t = TestEngine.WithGameScenes("Gameplay", prefs, new LaunchOptions { Choices = [new LaunchChoice(level, 0)], Autopilot = true });
        // Allows 21,600 frames, six simulated minutes, before RunUntil fails the test.
        t.RunUntil(() => t.Log.Lines.Any(l => l.Text == "drop-off stop: the bus has arrived"), 60 * 60 * 6);
        var people = DropTags.Select(tag => Scene.FirstTagged(tag)!).ToArray();
        var door = Scene.FirstNamed("DROPPOINT")!.Transform.DescendantNamed("Anim")!;
        var turnedAt = new Vector3?[4];
        var last = new Vector3[4];
        // Positions are read before each tick, so the last sample is from the final frame on which
        // all four were still live.
        while (people.All(p => p.IsLive))
        {
            for (int k = 0; k < 4; k++)
            {
                last[k] = people[k].Transform.Position;
                // Only the first frame in the turning state is kept; a null left here means the
                // turn was never seen.
                if (turnedAt[k] is null && people[k].Get<AnimationController>()!.CurrentState() == "Turning") turnedAt[k] = last[k];
            }
            t.RunFrames(1);
        }
        for (int k = 0; k < 4; k++)
        {
            output.WriteLine($"level {level} {people[k].Name}: turned at {turnedAt[k]?.ToString() ?? "never"}, ended at {last[k]}");
            Assert.True(turnedAt[k] is { } at && Flat(at - door.Position) < 1.5f, $"{people[k].Name} did not turn at the door volume");
        }
        // Compares each of the six pairs once.
        for (int a = 0; a < 4; a++)
            for (int b = a + 1; b < 4; b++)
                Assert.True(Flat(last[a] - last[b]) >= 1.5f, $"{people[a].Name} and {people[b].Name} end {Flat(last[a] - last[b]):0.00} m apart");
    }

    /// <summary>
    /// Ignores height, so the distances are measured on the ground.
    /// </summary>
    private static float Flat(Vector3 d) => new Vector2(d.X, d.Z).Length();
}
