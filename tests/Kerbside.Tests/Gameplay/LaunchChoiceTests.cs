/*
 * Checks that a level and bus given at launch replace the stored selection, and that a value out
 * of range is logged as an error and leaves its stored half alone.
 */
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Gameplay;

public class LaunchChoiceTests
{
    /// <summary>
    /// Levels are given from 1 and stored from 0, while buses count from 0 in both: 3, 2 is stored
    /// as 2, 2. Level 11 keeps the seeded 4, and bus 7 keeps the seeded 3, though the other half of
    /// each pair is still stored.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 2, 2, 0)]
    [InlineData(10, 0, 9, 0, 0)]
    [InlineData(11, 1, 4, 1, 1)]
    [InlineData(2, 7, 1, 3, 1)]
    public void The_command_line_level_and_bus_are_stored_as_the_menu_would(int level, int bus, int storedLevel, int storedBus, int errors)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("SelectedLevel", 4);
        prefs.SetInt("currentSelectedPlayer", 3);
        using var t = TestEngine.WithGameScenes("Gameplay", prefs, new LaunchOptions { Choices = [new LaunchChoice(level, bus)] });
        t.RunFrames(2);
        var g = GameplayScript_Handler.gsh!;
        Assert.Equal(storedLevel, Prefs.GetInt("SelectedLevel"));
        Assert.Equal(storedBus, Prefs.GetInt("currentSelectedPlayer"));
        Assert.Equal("level # " + (storedLevel + 1), g.levelnogame!.Text);
        Assert.True(g.cars[storedBus].Active);
        Assert.Equal(errors, t.Log.Lines.Count(l => l.Level == LogLevel.Error));
        Assert.Single(t.Log.Lines, l => l.Level == LogLevel.Warning);
    }
}
