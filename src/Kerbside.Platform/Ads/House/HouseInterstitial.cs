namespace Kerbside.Platform.Ads.House;

/// <summary>A house interstitial: a full-screen card with a tip about the game, closable after 1 s, gone after 5 s.</summary>
internal sealed class HouseInterstitial : IInterstitialAd
{
    private readonly AdsSystem ads;
    private readonly string unitId;
    private bool loaded, destroyed;
    private AdCard? card;

    public HouseInterstitial(AdsSystem ads, string unitId)
    {
        this.ads = ads;
        this.unitId = unitId;
    }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    public void Load(AdRequest request)
    {
        var refusal = HouseAdNetwork.RefusalOf(ads, unitId);
        ads.Post(HouseAdNetwork.LoadSeconds, () =>
        {
            if (destroyed) return;
            if (refusal != null) OnAdFailedToLoad?.Invoke(refusal);
            else
            {
                loaded = true;
                OnAdLoaded?.Invoke();
            }
        });
    }

    // Loaded, yet it fills only when the frequency rule allows a card now.
    public bool IsLoaded() => loaded && !destroyed && ads.MayFill;

    public void Show()
    {
        if (!IsLoaded()) return;
        loaded = false;
        card = AdCardView.Build(ads, ads.Creative.TipTitle, ads.Creative.NextTip(), "Advert", HouseAdNetwork.IsTestUnit(unitId));
        // A desktop player closes a card at once, by key or click.
        card.ClosableAfter = 0f;
        card.CloseAfter = 5f;
        card.Closed = () => ads.Post(0, () => OnAdClosed?.Invoke());
        ads.Post(0, () => OnAdOpening?.Invoke());
    }

    public void Destroy()
    {
        destroyed = true;
        loaded = false;
        card?.Close();
    }

    // Kept for the interface: a house card never sends the player out of the game.
    internal void LeaveApplication() => OnAdLeavingApplication?.Invoke();
}
