/*
 * Sets up two advertisement networks and decides which one shows something at each level moment.
 * OnCreated picks the identifiers, initializes the main network, loads the first ads and then
 * initializes the second network. Interstitials and rewarded videos are held one at a time in a
 * field, and each request puts a new object there. The level methods try one network, fall back to
 * the other, and request a new interstitial unless the second network showed its ad.
 */
using Kerbside.Platform;
using Kerbside.Platform.Ads;

namespace Kerbside.Game.Services;

/// <summary>
/// The one entry point for advertisements: banners at eleven placements, the interstitial, the
/// rewarded video and the second network, and the choice made at the three level moments.
/// The newest facade is the registered one; every facade survives scene loads.
/// </summary>
public sealed partial class AdsScript : Component
{
    /// <summary>The registered facade (always the newest).</summary>
    [SharedReference] public static AdsScript? instance;

    /// <summary>
    /// OnCreated chooses the identifiers by this flag, so changing it afterwards does not switch
    /// them.
    /// </summary>
    public bool isTest;
    public bool Req_SmartBanner, Req_TopLeftBanner, Req_TopRightBanner, Req_TopCenterBanner, Req_BottomLeftBanner, Req_BottomRightBanner,
        Req_BottomCenterBanner, Req_TopLeftLargeBanner, Req_TopRightLargeBanner, Req_BottomLeftLargeBanner, Req_BottomRightLargeBanner;
    public bool Req_RewardedVideo;

    /// <summary>
    /// The identifiers in use. OnCreated overwrites them in either mode, so a production value has
    /// to be set in the Main fields below to take effect.
    /// </summary>
    public string AppId = "", BannerId = "", InterstitialID = "", RewardedId = "", SecondNetworkId = "";
    public string MainAppId = "", MainBannerId = "", MainInterstitialID = "", MainRewardedId = "", MainSecondNetworkId = "";

    public IBannerAd? SmartBanner, TopLeftBanner, TopRightBanner, TopCenterBanner, BottomLeftBanner, BottomRightBanner,
        BottomCenterBanner, TopLeftLargeBanner, TopRightLargeBanner, BottomLeftLargeBanner, BottomRightLargeBanner;
    public IInterstitialAd? Interstitial;
    public IRewardedAd? rewardedAd;

    private AdsSystem Networks => SceneObject.Engine.GetSystem<AdsSystem>();

    protected override void OnCreated()
    {
        instance = this;
        SceneObject.SurviveSceneLoads();
        if (isTest)
        {
            AppId = AdSettings.TestAppId;
            BannerId = AdSettings.TestBannerId;
            InterstitialID = AdSettings.TestInterstitialId;
            RewardedId = AdSettings.TestRewardedId;
            SecondNetworkId = AdSettings.TestSecondNetworkId;
        }
        else
        {
            AppId = MainAppId;
            BannerId = MainBannerId;
            InterstitialID = MainInterstitialID;
            RewardedId = MainRewardedId;
            SecondNetworkId = MainSecondNetworkId;
        }
        // The identifiers must be chosen before this call and the requests after it. The callback
        // does nothing; loading starts from the next line, not from the callback.
        Networks.Main.Initialize(AppId, static () => { });
        LoadAllAds();
        Networks.Second.Initialize(SecondNetworkId, isTest);
    }

    public void LoadAllAds()
    {
        if (Req_SmartBanner) RequestSmartBanner();
        if (Req_TopLeftBanner) RequestTopLeftBanner();
        if (Req_TopRightBanner) RequestTopRightBanner();
        if (Req_TopCenterBanner) RequestTopCenterBanner();
        if (Req_BottomLeftBanner) RequestBottomLeftBanner();
        if (Req_BottomRightBanner) RequestBottomRightBanner();
        if (Req_BottomCenterBanner) RequestBottomCenterBanner();
        if (Req_TopLeftLargeBanner) RequestTopLeftLargeBanner();
        if (Req_TopRightLargeBanner) RequestTopRightLargeBanner();
        if (Req_BottomLeftLargeBanner) RequestBottomLeftLargeBanner();
        if (Req_BottomRightLargeBanner) RequestBottomRightLargeBanner();
        if (Req_RewardedVideo) RequestRewardedVideo();
        // The interstitial has no Req_ flag and is requested each time, so Interstitial is set
        // before the level methods use it without a null check.
        RequestInterstitial();
    }

    public void RequestInterstitial()
    {
        Interstitial = Networks.Main.CreateInterstitial(InterstitialID);
        // The handlers are attached before Load so that no event of the loading is missed. They
        // belong to this one object, so each new interstitial needs them attached again.
        Interstitial.OnAdLoaded += HandleOnAdLoaded;
        Interstitial.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        Interstitial.OnAdOpening += HandleOnAdOpened;
        Interstitial.OnAdClosed += HandleOnAdClosed;
        Interstitial.OnAdLeavingApplication += HandleOnAdLeavingApplication;
        Interstitial.Load(AdRequest.Default());
    }

    public void RequestRewardedVideo()
    {
        // Replaces the held video at once, even if that one was loaded; the new one cannot be
        // shown until its own load finishes.
        rewardedAd = Networks.Main.CreateRewarded(RewardedId);
        rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedAd.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.OnAdOpening += HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd.Load(AdRequest.Default());
    }

    public void ShowInterstitial()
    {
        if (Interstitial!.IsLoaded()) Interstitial.Show();
        // Runs whether or not an ad was shown: after Show it fetches the next one, otherwise it
        // starts a fresh load in place of the one not ready.
        RequestInterstitial();
    }

    public void LevelComplete() => InterstitialFirst();

    public void LevelFail() => InterstitialFirst();

    /// <summary>
    /// The second network comes first at a pause. When it shows its ad, the held interstitial is
    /// left as it is for a later moment.
    /// </summary>
    public void LevelPause()
    {
        var second = Networks.Second;
        if (second.IsReady())
        {
            second.Show();
            return;
        }
        if (Interstitial!.IsLoaded()) Interstitial.Show();
        RequestInterstitial();
    }

    /// <summary>
    /// The reverse order of LevelPause. With the interstitial not loaded and the second network
    /// ready, the second one shows and the pending interstitial stays in place; with neither ready,
    /// nothing shows and a new interstitial is requested.
    /// </summary>
    private void InterstitialFirst()
    {
        if (Interstitial!.IsLoaded())
        {
            Interstitial.Show();
            RequestInterstitial();
            return;
        }
        var second = Networks.Second;
        if (second.IsReady())
        {
            second.Show();
            return;
        }
        RequestInterstitial();
    }

    /// <summary>
    /// Without a loaded video this call shows nothing and only requests one, so a later call has to
    /// show it. After a showing, HandleRewardedAdClosed and HandleUserEarnedReward fetch the next.
    /// </summary>
    public void ShowRewardedVideo()
    {
        if (rewardedAd != null && rewardedAd.IsLoaded()) rewardedAd.Show();
        else RequestRewardedVideo();
    }

    public void DestroyInterstitial() => Interstitial?.Destroy();
}
