using Kerbside.Platform.Ads.House;

namespace Kerbside.Game.Services;

/// <summary>
/// The advertisement identifiers, in one place: the production ones the facade is set up with,
/// and the test ones it switches to in test mode.
/// </summary>
public static class AdSettings
{
    public const string MainAppId = "kerbside-house-app";
    public const string MainBannerId = "kerbside-house-banner";
    public const string MainInterstitialId = "kerbside-house-interstitial";
    public const string MainRewardedId = "kerbside-house-rewarded";
    public const string MainSecondNetworkId = "kerbside-partner";

    public const string TestAppId = "test-kerbside-app";
    public const string TestBannerId = "test-kerbside-banner";
    public const string TestInterstitialId = "test-kerbside-interstitial";
    public const string TestRewardedId = "test-kerbside-rewarded";
    public const string TestSecondNetworkId = "test-kerbside-partner";

    /// <summary>Whether an identifier is one of the test ones (test advertisements say so).</summary>
    public static bool IsTestUnit(string id) => HouseAdNetwork.IsTestUnit(id);
}
