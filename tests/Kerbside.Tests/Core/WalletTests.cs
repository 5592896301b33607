/*
 * Tests the coin wallet against the engine's preferences, where the balance is saved under
 * TotalCoinsEarned. The constructor adds the wallet to a scene object and then fills in its
 * prices; the tests set balances through the wallet or straight in the preferences and check that
 * both agree afterwards. xUnit builds a new instance, and so a new engine, for each test case.
 */
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Core;

public sealed class WalletTests : IDisposable
{
    private readonly TestEngine t = new();
    private readonly StoreScriptHandler wallet;

    public WalletTests()
    {
        wallet = new SceneObject("wallet").Add<StoreScriptHandler>();
        // The item number is the index into these arrays, so bus 1 costs 300 and garage item 0
        // costs 100. Oil has a single price and no array.
        wallet.costOfProduct = new[] { 0, 300 };
        wallet.costoffuel = new[] { 100, 300, 500 };
        wallet.costofoil = 300;
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void The_starting_balance_is_granted_once_per_install()
    {
        wallet.firstTimeComing(500);
        Assert.Equal(500, wallet.getTotalEarnedCoins());
        Assert.Equal(1, t.Engine.Prefs.GetInt("FirstTimeComing_1"));
        wallet.setTotalEarnedCoins(120);
        // Once the mark is set, the amount passed no longer matters: neither 500 nor 9000 may
        // replace the 120 left in the wallet.
        wallet.firstTimeComing(500);
        wallet.firstTimeComing(9000);
        Assert.Equal(120, wallet.getTotalEarnedCoins());
    }

    // operation, balance, item passed, expected answer; prices: bus 1 = 300, garage item 1 = 300, oil = 300
    [Theory]
    [InlineData("bus", 300, 1, true)]
    [InlineData("bus", 299, 1, false)]
    [InlineData("garage", 300, 1, true)]
    [InlineData("garage", 299, 1, false)]
    [InlineData("garage", 299, 0, true)]
    [InlineData("oil", 300, 0, true)]
    [InlineData("oil", 300, 2, true)]
    [InlineData("oil", 300, 77, true)]
    [InlineData("oil", 299, 0, false)]
    [InlineData("oil", 299, -5, false)]
    public void Buying_tests_at_least_the_price_and_never_changes_the_balance(string op, int balance, int item, bool expected)
    {
        // The wallet remembers a larger balance; the saved one (changed elsewhere) is the one that counts.
        wallet.setTotalEarnedCoins(1_000_000);
        t.Engine.Prefs.SetInt("TotalCoinsEarned", balance);
        // For oil the item is passed but must not affect the answer, which is why 77 and -5 appear
        // among the cases: they would be outside an array like the two above.
        bool answer = op switch
        {
            "bus" => wallet.buyCurrentProduct(item),
            "garage" => wallet.buyFuell(item),
            _ => wallet.buyoil(item),
        };
        Assert.Equal(expected, answer);
        Assert.Equal(balance, t.Engine.Prefs.GetInt("TotalCoinsEarned"));
        // The wallet's own field must have followed the saved value, dropping from 1,000,000 to
        // the case's balance.
        Assert.Equal(balance, wallet.totalEarnedCoins);
    }

    // balance, amount, result: coin arithmetic holds at the ends of the range instead of wrapping round
    [Theory]
    [InlineData(2_147_483_600, 400, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(150, 200, 350)]
    [InlineData(500, -300, 200)]
    public void Coins_added_saturate(int balance, int amount, int expected)
    {
        wallet.setTotalEarnedCoins(balance);
        // In the first case 2,147,483,600 + 400 would pass int.MaxValue by 353, so the result
        // stays at int.MaxValue instead of turning negative.
        wallet.AddCoins(amount);
        Assert.Equal(expected, t.Engine.Prefs.GetInt("TotalCoinsEarned"));
        // The static helper must give the same answer as the path through the wallet and the
        // preferences.
        Assert.Equal(expected, StoreScriptHandler.Saturated(balance, amount));
    }
}
