/*
 * Starts level 1 with 20 coins, drains the tank to its last unit and clicks through the fuel panel
 * along three routes. Each route must end in the out-of-fuel failure, with the coins unspent and
 * both panels closed.
 */
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Garage;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Passengers;

/// <summary>On the last unit of fuel, a Buy the wallet cannot pay for does not hold the bus for good: the level fails.</summary>
public class OutOfFuelTests
{
    [Theory]
    [InlineData("BuyButton")]
    [InlineData("BuyButton NotEnoughCoins")]
    [InlineData("BuyButton BuyButton")]
    public void Buying_with_too_few_coins_on_an_empty_tank_fails_the_level(string clicks)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("TotalCoinsEarned", 20);
        using var t = TestEngine.WithGameScenes("Gameplay", prefs, new LaunchOptions { Choices = [new LaunchChoice(1, 0)], NoAds = true });
        var g = GameplayScript_Handler.gsh!;
        t.RunUntil(() => g.objDialoug!.Active, 60 * 20);
        // Enter is down for one frame and up again, so the open dialogue gets a single key press.
        t.Engine.Input.SetKey(Key.Enter, true);
        t.RunFrames(1);
        t.Engine.Input.SetKey(Key.Enter, false);
        t.RunSeconds(0.5f);
        g.cars[0].Get<VehicleController>()!.FuelAmount = 1.5f;
        t.RunUntil(() => Clicks.IsShown("FuelPanel"), 60);
        foreach (var name in clicks.Split(' ')) Clicks.Click(t, name);
        // A route that ends on NotEnoughCoins has already clicked the message, so only the other
        // two must still show it here.
        Assert.True(Clicks.IsShown("NotEnoughCoins") || clicks.EndsWith("NotEnoughCoins"));
        t.RunUntil(() => g.failedScreen!.Active, 60 * 10);
        Assert.Equal(FailReasons.OutOfFuel, g.failReason);
        Assert.Equal(20, Prefs.GetInt("TotalCoinsEarned"));
        Assert.False(Clicks.IsShown("FuelPanel"));
        Assert.False(Clicks.IsShown("NotEnoughCoins"));
    }
}
