/*
 * Runs one banner through load, show, hide and destroy. Load posts a delayed callback that either
 * reports a refusal or marks the banner loaded. Each state change ends in Refresh, which derives
 * from the three flags whether the view is active and builds it when first needed.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Platform.Ads.House;

/// <summary>A house banner: drawn at its placement on the overlay once loaded and while visible.</summary>
internal sealed class HouseBanner : IBannerAd
{
    private readonly AdsSystem ads;
    private readonly string unitId;
    private SceneObject? view;
    private bool destroyed;

    public HouseBanner(AdsSystem ads, string unitId, AdSize size, AdPosition position)
    {
        this.ads = ads;
        this.unitId = unitId;
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsLoaded { get; private set; }

    // A banner shows itself as soon as it loads unless it is hidden, as mobile banners do.
    public bool IsVisible { get; private set; } = true;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;

    public void Load(AdRequest request)
    {
        // The refusal is settled at the call, so changes during the load delay do not alter the
        // outcome.
        var refusal = HouseAdNetwork.RefusalOf(ads, unitId);
        ads.Post(HouseAdNetwork.LoadSeconds, () =>
        {
            // A load still pending when Destroy is called ends here, raising neither event.
            if (destroyed) return;
            if (refusal != null)
            {
                OnAdFailedToLoad?.Invoke(refusal);
                return;
            }
            IsLoaded = true;
            Refresh();
            OnAdLoaded?.Invoke();
        });
    }

    public void Show()
    {
        IsVisible = true;
        Refresh();
    }

    public void Hide()
    {
        IsVisible = false;
        Refresh();
    }

    public void Destroy()
    {
        // Nothing clears this flag, so a later Show cannot bring the banner back.
        destroyed = true;
        IsLoaded = false;
        Refresh();
    }

    private void Refresh()
    {
        bool want = IsLoaded && IsVisible && !destroyed;
        // Building waits until the banner is wanted; one hidden before it loads creates no objects
        // until Show.
        if (want && Unset.Is(view)) view = Build();
        view?.Active = want;
    }

    private SceneObject Build()
    {
        // Pivot equals anchor, so at zero offset the banner's own edge or corner meets the
        // overlay's. Positions not listed use (1, 1).
        var (anchor, pivot) = Position switch
        {
            AdPosition.Top => (new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
            AdPosition.Bottom => (new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
            AdPosition.TopLeft => (Vector2.Zero, Vector2.Zero),
            AdPosition.TopRight => (new Vector2(1, 0), new Vector2(1, 0)),
            AdPosition.BottomLeft => (new Vector2(0, 1), new Vector2(0, 1)),
            _ => (Vector2.One, Vector2.One),
        };
        var box = Widgets.Box("Banner", ads.Overlay.Transform, anchor, Vector2.Zero, new Vector2(Size.Width, Size.Height), BannerArt.Paper, 4);
        var layout = box.Get<RectLayout>()!;
        layout.Pivot = pivot;
        // Full width takes its span from the anchors: Bottom's (0.5, 1) becomes (0, 1) to (1, 1),
        // with width 0 and the height kept.
        if (Size.FullWidth)
        {
            layout.AnchorMin = new Vector2(0, anchor.Y);
            layout.AnchorMax = new Vector2(1, anchor.Y);
            layout.Size = new Vector2(0, Size.Height);
        }
        BannerArt.Paint(box.Transform, Size, HouseAdNetwork.IsTestUnit(unitId), ads.Creative);
        return box.SceneObject;
    }
}
