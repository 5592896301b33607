/*
 * Checks how AdsScript turns level moments, request flags and ad events into calls on two ad
 * networks. The constructor puts recording networks into the engine's AdsSystem, and Facade then
 * builds an AdsScript that starts against them. A test sets what the networks have ready, calls
 * the script and reads back what was shown, requested or logged. One test swaps in the house
 * network to see a banner appear in the scene. A network has to be in place before Facade
 * activates the script.
 */
using Kerbside.Content;
using Kerbside.Game.Core;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Ads;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Services;

public sealed class AdsScriptTests : IDisposable
{
    private readonly TestEngine t = new();
    private readonly RecordingMain main = new();
    private readonly RecordingSecond second = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so the engine, the recorders and their counts
    /// start fresh.
    /// </summary>
    public AdsScriptTests()
    {
        var ads = t.Engine.GetSystem<AdsSystem>();
        ads.Main = main;
        ads.Second = second;
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The object stays inactive while the identifiers and the flags from setUp are filled in, so
    /// AdsScript finds them when activation starts it. A request flag set after Facade returns
    /// would miss that start.
    /// </summary>
    private static AdsScript Facade(Action<AdsScript> setUp)
    {
        var o = new SceneObject("ads", active: false);
        var a = o.Add<AdsScript>();
        a.MainAppId = "prod-app";
        a.MainBannerId = "prod-banner";
        a.MainInterstitialID = "prod-interstitial";
        a.MainRewardedId = "prod-rewarded";
        a.MainSecondNetworkId = "7654321";
        setUp(a);
        o.Active = true;
        return a;
    }

    // moment, interstitial loaded, second network ready -> interstitial shown, second shown, new interstitial requested
    [Theory]
    [InlineData("complete", true, true, true, false, true)]
    [InlineData("complete", true, false, true, false, true)]
    [InlineData("complete", false, true, false, true, false)]
    [InlineData("complete", false, false, false, false, true)]
    [InlineData("fail", true, true, true, false, true)]
    [InlineData("fail", false, true, false, true, false)]
    [InlineData("fail", false, false, false, false, true)]
    [InlineData("pause", true, true, false, true, false)]
    [InlineData("pause", false, true, false, true, false)]
    [InlineData("pause", true, false, true, false, true)]
    [InlineData("pause", false, false, false, false, true)]
    public void Level_moments_choose_between_the_interstitial_and_the_second_network(
        string moment, bool loaded, bool ready, bool interstitialShown, bool secondShown, bool requested)
    {
        var a = Facade(_ => { });
        // Starting the script requests an interstitial even with no flags set, so there is one to
        // take here. It is held in a variable because a later request adds another to the list.
        var first = main.Interstitials[^1];
        first.Loaded = loaded;
        second.Ready = ready;
        int before = main.Interstitials.Count;
        // Complete and fail prefer a loaded interstitial; pause prefers the second network.
        // Showing the interstitial also requests its successor, showing the second network
        // requests nothing, and with neither ready a new interstitial is requested.
        if (moment == "complete") a.LevelComplete();
        else if (moment == "fail") a.LevelFail();
        else a.LevelPause();
        Assert.Equal(interstitialShown, first.Shown);
        Assert.Equal(secondShown ? 1 : 0, second.Shown);
        Assert.Equal(requested ? before + 1 : before, main.Interstitials.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Test_mode_takes_the_test_identifiers_and_runs_the_second_network_in_test_mode(bool isTest)
    {
        var a = Facade(x => x.isTest = isTest);
        string[] used = { a.AppId, a.BannerId, a.InterstitialID, a.RewardedId, a.SecondNetworkId };
        string[] prod = { "prod-app", "prod-banner", "prod-interstitial", "prod-rewarded", "7654321" };
        string[] test = { AdSettings.TestAppId, AdSettings.TestBannerId, AdSettings.TestInterstitialId, AdSettings.TestRewardedId, AdSettings.TestSecondNetworkId };
        Assert.Equal(isTest ? test : prod, used);
        Assert.Equal(isTest, second.TestMode);
        Assert.Equal(a.SecondNetworkId, second.GameId);
        Assert.Equal(a.AppId, main.AppId);
        // Checks the constants themselves, so that a production identifier cannot pass as a test
        // one or the reverse.
        Assert.All(test, id => Assert.True(AdSettings.IsTestUnit(id), id));
        Assert.All([AdSettings.MainAppId, AdSettings.MainBannerId, AdSettings.MainInterstitialId, AdSettings.MainRewardedId, AdSettings.MainSecondNetworkId],
            id => Assert.False(AdSettings.IsTestUnit(id), id));
    }

    [Fact]
    public void Loading_all_ads_requests_the_banners_in_order_then_the_video_then_the_interstitial()
    {
        Facade(a =>
        {
            // Reflection turns on the public fields whose names begin with Req_. A new flag would
            // be switched on too, and its request would then have to be added to the expected
            // list.
            foreach (var f in typeof(AdsScript).GetFields())
                if (f.Name.StartsWith("Req_", StringComparison.Ordinal)) f.SetValue(a, true);
        });
        Assert.Equal(new[]
        {
            "init",
            "banner Top 0x50", "banner TopLeft 320x50", "banner TopRight 320x50", "banner Top 320x50",
            "banner BottomLeft 320x50", "banner BottomRight 320x50", "banner Bottom 320x50",
            "banner TopLeft 300x250", "banner TopRight 300x250", "banner BottomLeft 300x250", "banner BottomRight 300x250",
            "rewarded prod-rewarded", "interstitial prod-interstitial",
        }, main.Calls);
    }

    [Fact]
    public void A_requested_banner_stays_hidden_until_shown()
    {
        var ads = t.Engine.GetSystem<AdsSystem>();
        // Replaces the recorder before Facade runs, so the script asks the house network for its
        // banner.
        ads.Main = new Kerbside.Platform.Ads.House.HouseAdNetwork(ads);
        var a = Facade(x => x.Req_TopCenterBanner = true);
        t.RunSeconds(1);
        Assert.True(a.TopCenterBanner!.IsLoaded);
        Assert.False(a.TopCenterBanner.IsVisible);
        // Loading alone creates no scene object named Banner; it appears with the show call.
        Assert.Null(Scene.FirstNamed("Banner"));
        a.ShowTopCentertBanner();
        Assert.True(a.TopCenterBanner.IsVisible);
        Assert.NotNull(Scene.FirstNamed("Banner"));
    }

    /// <summary>
    /// Pairs a handler's name with the exact line it logs. The "no fill" in some lines is the
    /// message that Each_handler_writes_its_line passes in.
    /// </summary>
    public static TheoryData<string, string> Handlers => new()
    {
        { "HandleOnAdLoaded", "HandleAdLoaded event received" },
        { "HandleOnAdFailedToLoad", "HandleFailedToReceiveAd event received with message: no fill" },
        { "HandleOnAdOpened", "HandleAdOpened event received" },
        { "HandleOnAdClosed", "HandleAdClosed event received" },
        { "HandleOnAdLeavingApplication", "HandleAdLeavingApplication event received" },
        { "HandleRewardedAdLoaded", "HandleRewardedAdLoaded event received" },
        { "HandleRewardedAdFailedToLoad", "HandleRewardedAdFailedToLoad event received with message: no fill" },
        { "HandleRewardedAdOpening", "HandleRewardedAdOpening event received" },
        { "HandleRewardedAdFailedToShow", "HandleRewardedAdFailedToShow event received with message: no fill" },
        { "HandleRewardedAdClosed", "HandleRewardedAdClosed event received" },
    };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void Each_handler_writes_its_line(string handler, string line)
    {
        var a = Facade(_ => { });
        // Drops anything logged while the script started, so the comparison covers the handler's
        // line alone.
        t.Log.Clear();
        var method = typeof(AdsScript).GetMethod(handler)!;
        // Handlers with one parameter get the message; the others are called with no arguments.
        method.Invoke(a, method.GetParameters().Length == 1 ? new object[] { "no fill" } : null);
        Assert.Equal(new[] { line }, t.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void A_reward_is_logged_asks_for_a_new_video_and_pays_nothing()
    {
        var wallet = RunServices.Wallet();
        wallet.setTotalEarnedCoins(250);
        var a = Facade(x => x.Req_RewardedVideo = true);
        var video = a.rewardedAd;
        t.Log.Clear();
        a.HandleUserEarnedReward(new Reward("coins", 10));
        Assert.Equal(new[] { "HandleRewardedAdRewarded event received for 10 coins" }, t.Log.Lines.Select(l => l.Text));
        Assert.NotSame(video, a.rewardedAd);
        // One video comes from the flag at start, the other from the reward.
        Assert.Equal(2, main.Videos.Count);
        // The reward's 10 coins are not added: the balance stays 250, not 260.
        Assert.Equal(250, StoreScriptHandler.storeScript!.getTotalEarnedCoins());
    }
}
