/*
 * Checks the keys on the objective, the pause menu and the failed screen. Level returns with the
 * objective still open, so a test that needs driving presses Enter first. Press then sends a full
 * key stroke, and the tests read which screen is active, the clock, the bus speed or the scene.
 */
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Preferences;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Gameplay;

/// <summary>Enter is the primary button of every gameplay dialog, Esc its way back.</summary>
public class DialogKeysTests
{
    private static (TestEngine, GameplayScript_Handler) Level()
    {
        var prefs = PreferenceStore.InMemory();
        var t = TestEngine.WithGameScenes("Gameplay", prefs, new LaunchOptions { Choices = [new LaunchChoice(2, 0)], NoAds = true });
        var g = GameplayScript_Handler.gsh!;
        t.RunUntil(() => g.objDialoug!.Active, 60 * 20);
        return (t, g);
    }

    /// <summary>
    /// Esc is sent both as the back notice and as a key. The frame after the release lets the game
    /// see the key up, so a later press counts as a new one.
    /// </summary>
    private static void Press(TestEngine t, Key key)
    {
        if (key == Key.Escape) t.Engine.NotifyBack();
        t.Engine.Input.SetKey(key, true);
        t.RunFrames(1);
        t.Engine.Input.SetKey(key, false);
        t.RunFrames(1);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void Enter_or_Esc_closes_the_objective_and_driving_starts(Key key)
    {
        var (t, g) = Level();
        using var _ = t;
        Press(t, key);
        Assert.False(g.objDialoug!.Active);
        // The Esc that closes the objective must not open the pause menu as well.
        Assert.False(g.pauseScreen!.Active);
    }

    [Theory]
    [InlineData(Key.Up)]
    [InlineData(Key.W)]
    public void Under_the_objective_the_throttle_keys_do_not_drive_the_bus_and_after_Enter_they_do(Key throttle)
    {
        var (t, g) = Level();
        using var _ = t;
        var bus = Kerbside.Platform.Vehicle.VehicleRegistry.ActivePlayerVehicle!;
        t.Engine.Input.SetKey(throttle, true);
        t.RunSeconds(2f);
        Assert.True(g.objDialoug!.Active);
        Assert.True(bus.SpeedKmh < 1f, $"the bus moved at {bus.SpeedKmh:0.0} km/h behind the dialog");
        // The throttle is let go before Enter, so the speed measured afterwards comes from a fresh
        // press.
        t.Engine.Input.SetKey(throttle, false);
        t.RunFrames(1);
        Press(t, Key.Enter);
        t.Engine.Input.SetKey(throttle, true);
        t.RunSeconds(2f);
        t.Engine.Input.SetKey(throttle, false);
        Assert.True(bus.SpeedKmh > 5f, $"after the objective the bus made {bus.SpeedKmh:0.0} km/h");
    }

    [Fact]
    public void Enter_resumes_from_the_pause_menu()
    {
        var (t, g) = Level();
        using var _ = t;
        Press(t, Key.Enter);
        t.RunSeconds(0.5f);
        g.pauseGameDialoug();
        t.RunSeconds(1.2f);
        Assert.True(g.pauseScreen!.Active);
        Press(t, Key.Enter);
        Assert.False(g.pauseScreen.Active);
        Assert.Equal(1f, Clock.Scale);
    }

    [Theory]
    [InlineData(Key.Enter, "Gameplay")]
    [InlineData(Key.Escape, "Menu")]
    public void On_the_failed_screen_Enter_restarts_and_Esc_goes_home(Key key, string scene)
    {
        var (t, g) = Level();
        using var _ = t;
        Press(t, Key.Enter);
        g.levelFailedBecause(FailReasons.TimeUp);
        t.RunUntil(() => g.failedScreen!.Active, 60 * 10);
        Press(t, key);
        // Waiting for the old handler to be destroyed proves the scene was left. After Enter the
        // name is "Gameplay" before and after, so the name alone would show nothing.
        t.RunUntil(() => g.IsDestroyed, 60 * 10);
        Assert.Equal(scene, t.Engine.Scenes.Active.Name);
    }
}
