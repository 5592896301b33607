/*
 * Receives advertisement events and writes them to the log. Most handlers stop there, but the two
 * that follow a rewarded video, its closing and its reward, also call RequestRewardedVideo so that
 * another can be prepared.
 */
using System.Globalization;
using Kerbside.Platform;
using Kerbside.Platform.Ads;

namespace Kerbside.Game.Services;

// The networks' event handlers: each writes one line; the rewarded video's closing and reward ask for a new one.
public sealed partial class AdsScript
{
    public void HandleOnAdLoaded() => Log.Info("HandleAdLoaded event received");
    public void HandleOnAdFailedToLoad(string message) => Log.Info("HandleFailedToReceiveAd event received with message: " + message);
    public void HandleOnAdOpened() => Log.Info("HandleAdOpened event received");
    public void HandleOnAdClosed() => Log.Info("HandleAdClosed event received");
    public void HandleOnAdLeavingApplication() => Log.Info("HandleAdLeavingApplication event received");

    public void HandleRewardedAdLoaded() => Log.Info("HandleRewardedAdLoaded event received");
    /// <summary>
    /// A failed load is only logged; no new request is made from here.
    /// </summary>
    public void HandleRewardedAdFailedToLoad(string message) => Log.Info("HandleRewardedAdFailedToLoad event received with message: " + message);
    public void HandleRewardedAdOpening() => Log.Info("HandleRewardedAdOpening event received");
    public void HandleRewardedAdFailedToShow(string message) => Log.Info("HandleRewardedAdFailedToShow event received with message: " + message);

    public void HandleRewardedAdClosed()
    {
        Log.Info("HandleRewardedAdClosed event received");
        // Asks again even when the video was closed without a reward.
        RequestRewardedVideo();
    }

    public void HandleUserEarnedReward(Reward reward)
    {
        // The invariant culture keeps the amount's format the same whatever the device's language.
        // No reward is credited here.
        Log.Info("HandleRewardedAdRewarded event received for " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
        // Closing asks as well, so a video that raises both events leads to two requests.
        RequestRewardedVideo();
    }
}
