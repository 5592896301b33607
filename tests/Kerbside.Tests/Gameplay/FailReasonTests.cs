/*
 * Brings about a failure in four ways and compares the line on the failed screen with the expected
 * reason. The harbour and time cases set up the situation and let the game find the reason itself;
 * the other two call the handler directly. The objective is accepted first, so that the level is
 * under way.
 */
using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Gameplay;

/// <summary>The failed screen says why, in one line.</summary>
public class FailReasonTests
{
    public enum Cause { Harbour, TimeUp, TwoReasons, NoReason }

    [Theory]
    [InlineData(1, Cause.Harbour, FailReasons.Harbour)]
    [InlineData(3, Cause.TimeUp, FailReasons.TimeUp)]
    [InlineData(2, Cause.TwoReasons, FailReasons.Mine)]
    [InlineData(2, Cause.NoReason, FailReasons.None)]
    public void The_failed_screen_gives_the_reason(int level, Cause cause, string line)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("TotalLevelsUnlocked", 9);
        using var t = TestEngine.WithGameScenes("Gameplay", prefs, new LaunchOptions { Choices = [new LaunchChoice(level, 0)] });
        var g = GameplayScript_Handler.gsh!;
        t.RunUntil(() => g.objDialoug!.Active, 60 * 20);
        Kerbside.Game.Core.ObjectiveDialog.Accepted(g);
        t.RunSeconds(0.5f);
        // Levels are numbered from 1 in the cases and from 0 in the array.
        var model = g.Levels[level - 1].Get<LevelModel_Handler>()!;
        switch (cause)
        {
            case Cause.Harbour:
                var edge = g.Levels[level - 1].Transform.DescendantNamed("HarbourEdge")!;
                var bus = g.cars[g.currentCar].Transform;
                bus.Position = edge.Position with { Y = 0 };
                break;
            case Cause.TimeUp:
                // A little time is left, so the countdown runs out by itself.
                model.timerScript!.time = 0.3f;
                break;
            case Cause.TwoReasons:
                // The mine and the fuel give theirs on their own paths (road rule tests).
                g.levelFailedBecause(FailReasons.Mine);
                // A second report of the same load changes nothing.
                g.levelFailedBecause(FailReasons.OutOfFuel);
                break;
            case Cause.NoReason:
                // A failure reported without a reason must give the None line.
                g.levelFail_CompleteStatusEvent(false);
                break;
        }
        t.RunUntil(() => g.failedScreen!.Active, 60 * 20);
        Assert.Equal(line, g.failReasonText!.Text);
        // The text could be right on a hidden label, so the label must be live too.
        Assert.True(g.failReasonText.SceneObject.IsLive);
    }
}
