/*
 * Receives the events of the interstitial and the rewarded video, subscribed in
 * RequestInterstitial and RequestRewardedVideo. The interstitial's handlers only log, because the
 * methods that show it request the next one themselves. ShowRewardedVideo does not do so after
 * showing, so the replacement is requested here.
 */
using System.Globalization;
using Kerbside.Platform;
using Kerbside.Platform.Ads;

namespace Kerbside.Game.Services;

// The networks' event handlers: each writes one line (to the log file only: they come every few seconds);
// the rewarded video's closing and reward ask for a new one.
public sealed partial class AdsScript
{
    public void HandleOnAdLoaded() => Log.Routine("HandleAdLoaded event received");
    public void HandleOnAdFailedToLoad(string message) => Log.Routine("HandleFailedToReceiveAd event received with message: " + message);
    public void HandleOnAdOpened() => Log.Routine("HandleAdOpened event received");
    public void HandleOnAdClosed() => Log.Routine("HandleAdClosed event received");
    public void HandleOnAdLeavingApplication() => Log.Routine("HandleAdLeavingApplication event received");

    public void HandleRewardedAdLoaded() => Log.Routine("HandleRewardedAdLoaded event received");
    /// <summary>
    /// A failed load is not retried here; ShowRewardedVideo makes a new request when it finds
    /// nothing loaded.
    /// </summary>
    public void HandleRewardedAdFailedToLoad(string message) => Log.Routine("HandleRewardedAdFailedToLoad event received with message: " + message);
    public void HandleRewardedAdOpening() => Log.Routine("HandleRewardedAdOpening event received");
    public void HandleRewardedAdFailedToShow(string message) => Log.Routine("HandleRewardedAdFailedToShow event received with message: " + message);

    public void HandleRewardedAdClosed()
    {
        Log.Routine("HandleRewardedAdClosed event received");
        RequestRewardedVideo();
    }

    public void HandleUserEarnedReward(Reward reward)
    {
        Log.Routine("HandleRewardedAdRewarded event received for " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
        // Closing the video requests one as well; each request replaces rewardedAd, so the later
        // one is what ShowRewardedVideo finds.
        RequestRewardedVideo();
    }
}
