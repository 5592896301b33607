/*
 * Drives whole career levels on autopilot and records what the objective strip says along the way,
 * then checks the wording of the short objectives themselves. The recorded texts must match the
 * level's data in order, and the log shows whether the goal came after the pick-up.
 */
using Kerbside.Content.Gameplay;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Tests.Harness;
using static Kerbside.Tests.Harness.ShownWidgets;

namespace Kerbside.Tests.Gameplay;

public class ObjectiveStripTests
{
    // Level 5's passengers sit at the drop-off, which has no alighting scene: the finish opens with it.
    [Theory]
    [InlineData(1, true)]
    [InlineData(5, false)]
    public void The_strip_names_the_next_stop_until_the_pick_up_and_then_the_goal(int level, bool finishStep)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("TotalLevelsUnlocked", level - 1);
        using var t = TestEngine.WithGameScenes("Gameplay", prefs, new LaunchOptions { Choices = [new LaunchChoice(level, 0)], Autopilot = true });
        var g = GameplayScript_Handler.gsh!;
        var data = CareerLevels.All[level - 1];
        var seen = new List<string>();
        bool stripWithDialog = false;
        int handedBackAt = -1, goalAt = -1, read = 0;
        // The condition doubles as a recorder: each call samples the strip and the log, then stops
        // the run on completion or failure.
        t.RunUntil(() =>
        {
            if (Shown(t.Engine, "ObjectiveStrip"))
            {
                stripWithDialog |= g.objDialoug!.IsLive;
                string text = Text(t.Engine, "ObjectiveLine");
                // Repeats of the latest text collapse into one entry, but a return to an earlier
                // text is added again and breaks the comparison below.
                if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
                if (text == data.Short[1] && goalAt < 0) goalAt = t.Log.Lines.Count;
            }
            // The read position survives between calls, so each log line is examined once. Storing
            // read + 1 makes it a line count like goalAt: a hand-back at index 41 gives 42, and a
            // goal seen with 42 lines logged passes, with 41 fails.
            for (; read < t.Log.Lines.Count; read++)
                if (handedBackAt < 0 && t.Log.Lines[read].Text.Contains("pick-up stop: the bus is handed back")) handedBackAt = read + 1;
            return g.completeScreen!.IsLive || g.failedScreen!.IsLive;
        }, 60 * 60 * 6);
        Assert.True(g.completeScreen!.IsLive, $"level {level} did not complete");
        Assert.False(stripWithDialog, "the strip showed under the objective dialog");
        string[] expected = finishStep ? [data.Short[0], data.Short[1], CareerLevel.ToFinish] : [data.Short[0], data.Short[1]];
        Assert.Equal(expected, seen);
        // The goal is named once the passengers are aboard, not before.
        Assert.True(handedBackAt > 0 && goalAt >= handedBackAt, $"handed back at log line {handedBackAt}, goal named at {goalAt}");
    }

    /// <summary>
    /// The first text must name the pick-up and the second the drop-off stop, each in 8 to 48
    /// characters.
    /// </summary>
    [Fact]
    public void Every_career_level_has_a_short_objective_for_before_and_after_the_pick_up_that_fits_the_strip()
    {
        foreach (var level in CareerLevels.All)
        {
            Assert.Equal(2, level.Short.Length);
            Assert.All(level.Short, s => Assert.InRange(s.Length, 8, 48));
            Assert.Contains(level.Pick, level.Short[0]);
            Assert.Contains(level.DropStop, level.Short[1]);
        }
    }
}
