namespace Kerbside.Platform.Ads;

/// <summary>
/// The advertisement identifiers, in one place: the production ones the facade is set up with,
/// and the test ones it switches to in test mode.
/// </summary>
public static class AdSettings
{
    public const string MainAppId = "house~kerbside-desktop";
    public const string MainBannerId = "house/kerbside/banner";
    public const string MainInterstitialId = "house/kerbside/interstitial";
    public const string MainRewardedId = "house/kerbside/rewarded";
    public const string MainSecondNetworkId = "4719305";

    public const string TestAppId = "house~test-app";
    public const string TestBannerId = "house/test/banner";
    public const string TestInterstitialId = "house/test/interstitial";
    public const string TestRewardedId = "house/test/rewarded";

    /// <summary>The second network's test game identifier (seven digits).</summary>
    public const string TestSecondNetworkId = "1234567";

    /// <summary>Whether a unit identifier is one of the test ones (test advertisements say so).</summary>
    public static bool IsTestUnit(string id) => id.StartsWith("house/test/", StringComparison.Ordinal) || id == TestAppId;
}
