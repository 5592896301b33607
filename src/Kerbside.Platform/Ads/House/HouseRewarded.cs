/*
 * Offers a video card whose reward depends on watch time. Load sets the loaded flag after a delay
 * or reports a refusal, and Show spends that flag on one card. The card's callbacks and the
 * opening event reach subscribers through ads.Post.
 */
namespace Kerbside.Platform.Ads.House;

/// <summary>A house rewarded video: a card counting down, then the reward event, then it closes.</summary>
internal sealed class HouseRewarded : IRewardedAd
{
    public const float RewardSeconds = 5f;
    private readonly AdsSystem ads;
    private readonly string unitId;
    private bool loaded;

    public HouseRewarded(AdsSystem ads, string unitId)
    {
        this.ads = ads;
        this.unitId = unitId;
    }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<string>? OnAdFailedToShow;
    public event Action<Reward>? OnUserEarnedReward;
    public event Action? OnAdClosed;

    public void Load(AdRequest request)
    {
        var refusal = HouseAdNetwork.RefusalOf(ads, unitId);
        ads.Post(HouseAdNetwork.LoadSeconds, () =>
        {
            if (refusal != null) OnAdFailedToLoad?.Invoke(refusal);
            else
            {
                loaded = true;
                OnAdLoaded?.Invoke();
            }
        });
    }

    public bool IsLoaded() => loaded;

    public void Show()
    {
        if (!loaded)
        {
            // Showing without a load reports failure through an event, not an exception.
            ads.Post(0, () => OnAdFailedToShow?.Invoke("The video has not loaded"));
            return;
        }
        // Cleared before the card is built, so a second Show needs another Load.
        loaded = false;
        var card = AdCardView.Build(ads, "Watch and earn", "Keep watching to earn a reward. " + ads.Creative.NextTip(), "Video", HouseAdNetwork.IsTestUnit(unitId));
        card.ClosableAfter = 1f;
        card.RewardAfter = RewardSeconds;
        // The card closes itself at 5 + 1.5 = 6.5 s, leaving 1.5 s after the reward falls due.
        card.CloseAfter = RewardSeconds + 1.5f;
        // The reward is read when the posted action runs, not when the card is built.
        card.Rewarded = () => ads.Post(0, () => OnUserEarnedReward?.Invoke(ads.Creative.Reward));
        card.Closed = () => ads.Post(0, () => OnAdClosed?.Invoke());
        ads.Post(0, () => OnAdOpening?.Invoke());
    }
}
