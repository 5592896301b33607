namespace Kerbside.Platform.Ads;

/// <summary>What every advertisement network offers: a name, start-up and its test mode.</summary>
public interface IAdNetwork
{
    string Name { get; }
    bool Initialized { get; }
    bool TestMode { get; }
}

/// <summary>A network of banners, interstitials and rewarded videos.</summary>
public interface IMainAdNetwork : IAdNetwork
{
    /// <summary>Starts the network; <paramref name="done"/> is called on the frame loop when ready.</summary>
    void Initialize(string appId, Action? done);

    IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position);
    IInterstitialAd CreateInterstitial(string unitId);
    IRewardedAd CreateRewarded(string unitId);
}

/// <summary>A network of full-screen videos by placement, with a ready flag.</summary>
public interface ISecondAdNetwork : IAdNetwork
{
    /// <summary>The placement used when none is named.</summary>
    string DefaultPlacement { get; }

    void Initialize(string gameId, bool testMode);

    /// <summary>Whether an advertisement of the placement (default when null) can be shown now.</summary>
    bool IsReady(string? placement = null);

    void Show(string? placement = null);
}
