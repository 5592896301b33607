namespace Kerbside.Platform.Ads;

/// <summary>A banner: shown as soon as it loads unless hidden.</summary>
public interface IBannerAd
{
    AdSize Size { get; }
    AdPosition Position { get; }
    bool IsLoaded { get; }

    /// <summary>Whether it is meant to be on screen (it draws once loaded).</summary>
    bool IsVisible { get; }

    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;

    void Load(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
}
