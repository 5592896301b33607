namespace Kerbside.Platform.Ads.House;

/// <summary>
/// The second network: one full-screen video placement, ready a moment after start-up and again
/// a moment after each showing; with advertisements switched off it never becomes ready.
/// </summary>
public sealed class PartnerAdNetwork : ISecondAdNetwork
{
    internal const float ReadySeconds = 1.5f;
    private readonly AdsSystem ads;
    private bool ready;

    public PartnerAdNetwork(AdsSystem ads) => this.ads = ads;

    public string Name => "partner";
    public string DefaultPlacement => "video";
    public bool Initialized { get; private set; }
    public bool TestMode { get; private set; }
    public string GameId { get; private set; } = "";

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        Initialized = true;
        Prepare();
    }

    private void Prepare()
    {
        if (ads.Disabled || string.IsNullOrWhiteSpace(GameId)) return;
        ads.Post(ReadySeconds, () => ready = true);
    }

    public bool IsReady(string? placement = null) => ready && ads.MayFill && (placement ?? DefaultPlacement) == DefaultPlacement;

    public void Show(string? placement = null)
    {
        if (!IsReady(placement)) return;
        ready = false;
        var card = AdCardView.Build(ads, "Partner video", ads.Creative.NextTip(), "Video", TestMode);
        // A desktop player closes a card at once, by key or click.
        card.ClosableAfter = 0f;
        card.CloseAfter = 4f;
        card.Closed = Prepare;
    }
}
