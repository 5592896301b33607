/*
 * Sets the contract for a full-screen advertisement: Load answers by event, and IsLoaded tells
 * whether Show has something to display.
 */
namespace Kerbside.Platform.Ads;

/// <summary>A full-screen advertisement shown once per load.</summary>
public interface IInterstitialAd
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdClosed;
    event Action? OnAdLeavingApplication;

    void Load(AdRequest request);
    bool IsLoaded();
    void Show();
    void Destroy();
}
