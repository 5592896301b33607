namespace Kerbside.Platform.Ads;

/// <summary>A video that grants a reward when watched to the end.</summary>
public interface IRewardedAd
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action<string>? OnAdFailedToShow;
    event Action<Reward>? OnUserEarnedReward;
    event Action? OnAdClosed;

    void Load(AdRequest request);
    bool IsLoaded();
    void Show();
}
