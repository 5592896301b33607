/*
 * Plays each career level from launch to its end screen with the autopilot, then restarts it and
 * plays it again. The first finish must raise the coins and the unlocked count in the preferences;
 * the second must leave the coins alone.
 */
using Kerbside.Content.Gameplay;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Gameplay;

public class CareerEndToEndTests
{
    /// <summary>
    /// Indexed by level number minus one, so level 3 pays 250. For the last level the test expects
    /// no payment.
    /// </summary>
    private static readonly int[] Rewards = [150, 200, 250, 300, 350, 400, 450, 500, 550, 600];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_autopilot_finishes_the_level_and_it_pays_once(int level)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("TotalLevelsUnlocked", level - 1);
        prefs.SetInt("TotalCoinsEarned", 1000);
        using var t = TestEngine.WithGameScenes("Gameplay", prefs, new LaunchOptions { Choices = [new LaunchChoice(level, (level - 1) % 4)], Autopilot = true });
        var first = GameplayScript_Handler.gsh!;
        t.RunUntil(() => first.completeScreen!.Active || first.failedScreen!.Active, 60 * 60 * 8);
        Assert.True(first.completeScreen!.Active, $"level {level} failed");
        int paid = level < CareerLevels.All.Length ? Rewards[level - 1] : 0;
        Assert.Equal(1000 + paid, Prefs.GetInt("TotalCoinsEarned"));
        // Level 3 starts with 2 unlocked and ends with 3; level 10 starts with 9 and stays there,
        // the highest index.
        Assert.Equal(Math.Min(level, CareerLevels.All.Length - 1), Prefs.GetInt("TotalLevelsUnlocked"));
        Assert.Equal($"outcome: complete level {level} coins {1000 + paid}", t.Engine.Result!.Line);

        first.restartGame();
        // Until the old handler is destroyed, gsh could still be the finished one, whose complete
        // screen is already active.
        t.RunUntil(() => first.IsDestroyed, 120);
        var again = GameplayScript_Handler.gsh!;
        t.RunUntil(() => again.completeScreen!.Active || again.failedScreen!.Active, 60 * 60 * 8);
        Assert.True(again.completeScreen!.Active);
        Assert.Equal(1000 + paid, Prefs.GetInt("TotalCoinsEarned"));
        Assert.DoesNotContain(t.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
