namespace Kerbside.Platform.Ads.House;

/// <summary>
/// The built-in network: its banners, interstitials and rewarded videos advertise the game itself
/// and are drawn on the advertisement overlay. Loads take a moment and report on the frame loop.
/// </summary>
public sealed class HouseAdNetwork : IMainAdNetwork
{
    internal const float LoadSeconds = 0.4f;
    private readonly AdsSystem ads;

    public HouseAdNetwork(AdsSystem ads) => this.ads = ads;

    public string Name => "house";
    public bool Initialized { get; private set; }
    public bool TestMode { get; private set; }
    public string AppId { get; private set; } = "";

    public void Initialize(string appId, Action? done)
    {
        AppId = appId;
        TestMode = IsTestUnit(appId);
        ads.Post(0.05f, () =>
        {
            Initialized = true;
            done?.Invoke();
        });
    }

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position) => new HouseBanner(ads, unitId, size, position);
    public IInterstitialAd CreateInterstitial(string unitId) => new HouseInterstitial(ads, unitId);
    public IRewardedAd CreateRewarded(string unitId) => new HouseRewarded(ads, unitId);

    /// <summary>Whether an identifier names a test unit ("test-..."): its advertisements say so.</summary>
    public static bool IsTestUnit(string id) => id.StartsWith("test-", StringComparison.Ordinal);

    /// <summary>Why a load fails, or null when it will fill.</summary>
    internal static string? RefusalOf(AdsSystem ads, string unitId) =>
        ads.Disabled ? "No fill: advertisements are switched off for this run"
        : string.IsNullOrWhiteSpace(unitId) ? "Invalid ad unit id"
        : null;
}
