using Kerbside.Platform.Ads;

namespace Kerbside.Tests.Services;

/// <summary>Networks that record what the facade asks of them and load only when told to.</summary>
public sealed class RecordingMain : IMainAdNetwork
{
    public List<string> Calls { get; } = new();
    public List<Interstitial> Interstitials { get; } = new();
    public List<Rewarded> Videos { get; } = new();
    public string Name => "recording";
    public bool Initialized { get; private set; }
    public bool TestMode => false;
    public string AppId = "";

    public void Initialize(string appId, Action? done)
    {
        // Initialized turns true within this call and done is not invoked, so a caller sees the
        // new state but gets no callback.
        AppId = appId;
        Initialized = true;
        Calls.Add("init");
    }

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        // The line holds the position and size but not unitId. The banner goes into no list, so
        // the returned reference is the only way to it.
        Calls.Add($"banner {position} {size.Width}x{size.Height}");
        return new Banner(size, position);
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        Calls.Add("interstitial " + unitId);
        var i = new Interstitial();
        Interstitials.Add(i);
        return i;
    }

    public IRewardedAd CreateRewarded(string unitId)
    {
        Calls.Add("rewarded " + unitId);
        var r = new Rewarded();
        Videos.Add(r);
        return r;
    }

    public sealed class Banner(AdSize size, AdPosition position) : IBannerAd
    {
        public AdSize Size => size;
        public AdPosition Position => position;
        public bool IsLoaded { get; set; }
        /// <summary>
        /// A new banner counts as visible before any Show; only Hide turns this false.
        /// </summary>
        public bool IsVisible { get; private set; } = true;
        public event Action? OnAdLoaded { add { } remove { } }
        public event Action<string>? OnAdFailedToLoad { add { } remove { } }
        public void Load(AdRequest request) { }
        public void Show() => IsVisible = true;
        public void Hide() => IsVisible = false;
        public void Destroy() { }
    }

    public sealed class Interstitial : IInterstitialAd
    {
        /// <summary>
        /// The test sets Loaded, as Load does nothing. Show sets Shown without looking at Loaded,
        /// so showing an ad that is not loaded still leaves a trace.
        /// </summary>
        public bool Loaded, Shown;
        public event Action? OnAdLoaded { add { } remove { } }
        public event Action<string>? OnAdFailedToLoad { add { } remove { } }
        public event Action? OnAdOpening { add { } remove { } }
        public event Action? OnAdClosed { add { } remove { } }
        public event Action? OnAdLeavingApplication { add { } remove { } }
        public void Load(AdRequest request) { }
        public bool IsLoaded() => Loaded;
        public void Show() => Shown = true;
        public void Destroy() { }
    }

    public sealed class Rewarded : IRewardedAd
    {
        public event Action? OnAdLoaded { add { } remove { } }
        public event Action<string>? OnAdFailedToLoad { add { } remove { } }
        public event Action? OnAdOpening { add { } remove { } }
        public event Action<string>? OnAdFailedToShow { add { } remove { } }
        public event Action<Reward>? OnUserEarnedReward { add { } remove { } }
        public event Action? OnAdClosed { add { } remove { } }
        public void Load(AdRequest request) { }
        /// <summary>
        /// Stays false even after Load, so callers always find no rewarded video ready.
        /// </summary>
        public bool IsLoaded() => false;
        public void Show() { }
    }
}

public sealed class RecordingSecond : ISecondAdNetwork
{
    public bool Ready;
    public int Shown;
    public string GameId = "";
    public string Name => "recording second";
    public string DefaultPlacement => "video";
    public bool Initialized { get; private set; }
    public bool TestMode { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        Initialized = true;
    }

    public bool IsReady(string? placement = null) => Ready;
    /// <summary>
    /// Counts the call whatever Ready and placement are.
    /// </summary>
    public void Show(string? placement = null) => Shown++;
}
