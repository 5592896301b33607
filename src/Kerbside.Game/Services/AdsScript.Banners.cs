/*
 * Manages banner advertisements for eleven fixed placements, each with its own field. A Request
 * method builds and loads a banner through RequestBanner and keeps it hidden; the matching Show
 * and Hide methods then act on that field. Request has to come first, since Show and Hide do
 * nothing while the field is null. RemoveAllAds runs through the Hide methods.
 */
using Kerbside.Platform.Ads;

namespace Kerbside.Game.Services;

// The banner family: one request, show and hide operation per placement, named as the game names them.
public sealed partial class AdsScript
{
    /// <summary>
    /// Placements differ only in size and position; BannerId is shared by them all. The caller must
    /// store the result, as nothing here keeps a reference to it.
    /// </summary>
    private IBannerAd RequestBanner(AdSize size, AdPosition position)
    {
        var banner = Networks.Main.CreateBanner(BannerId, size, position);
        banner.Load(AdRequest.Default());
        // Hidden straight after the load is asked for, so a requested banner waits for its Show
        // call before it appears.
        banner.Hide();
        return banner;
    }

    /// <summary>
    /// Uses the same Top position as the top centre banner, so the two compete for one place if
    /// both are shown. Requesting a placement again replaces its field, and Show and Hide then
    /// reach only the newer banner.
    /// </summary>
    public void RequestSmartBanner() => SmartBanner = RequestBanner(AdSize.SmartBanner, AdPosition.Top);
    public void RequestTopLeftBanner() => TopLeftBanner = RequestBanner(AdSize.Banner, AdPosition.TopLeft);
    public void RequestTopRightBanner() => TopRightBanner = RequestBanner(AdSize.Banner, AdPosition.TopRight);
    public void RequestTopCenterBanner() => TopCenterBanner = RequestBanner(AdSize.Banner, AdPosition.Top);
    public void RequestBottomLeftBanner() => BottomLeftBanner = RequestBanner(AdSize.Banner, AdPosition.BottomLeft);
    public void RequestBottomRightBanner() => BottomRightBanner = RequestBanner(AdSize.Banner, AdPosition.BottomRight);
    public void RequestBottomCenterBanner() => BottomCenterBanner = RequestBanner(AdSize.Banner, AdPosition.Bottom);
    /// <summary>
    /// The four large placements use the medium rectangle size and exist for the corners only.
    /// </summary>
    public void RequestTopLeftLargeBanner() => TopLeftLargeBanner = RequestBanner(AdSize.MediumRectangle, AdPosition.TopLeft);
    public void RequestTopRightLargeBanner() => TopRightLargeBanner = RequestBanner(AdSize.MediumRectangle, AdPosition.TopRight);
    public void RequestBottomLeftLargeBanner() => BottomLeftLargeBanner = RequestBanner(AdSize.MediumRectangle, AdPosition.BottomLeft);
    public void RequestBottomRightLargeBanner() => BottomRightLargeBanner = RequestBanner(AdSize.MediumRectangle, AdPosition.BottomRight);

    /// <summary>
    /// Showing never triggers a request: without an earlier one the null check makes the call do
    /// nothing.
    /// </summary>
    public void ShowSmartBanner() => SmartBanner?.Show();
    public void ShowTopLeftBanner() => TopLeftBanner?.Show();
    /// <summary>
    /// The doubled t in this and some other Show names is part of the public name, so callers must
    /// spell it that way; the Hide counterparts have no such spelling.
    /// </summary>
    public void ShowTopRighttBanner() => TopRightBanner?.Show();
    public void ShowTopCentertBanner() => TopCenterBanner?.Show();
    public void ShowBottomLeftBanner() => BottomLeftBanner?.Show();
    public void ShowBottomRighttBanner() => BottomRightBanner?.Show();
    public void ShowBottomCentertBanner() => BottomCenterBanner?.Show();
    public void ShowTopLeftLargeBanner() => TopLeftLargeBanner?.Show();
    public void ShowTopRightLargeBanner() => TopRightLargeBanner?.Show();
    public void ShowBottomLeftLargeBanner() => BottomLeftLargeBanner?.Show();
    public void ShowBottomRightLargeBanner() => BottomRightLargeBanner?.Show();

    public void HideSmartBanner() => SmartBanner?.Hide();
    public void HideTopLeftBanner() => TopLeftBanner?.Hide();
    public void HideTopRightBanner() => TopRightBanner?.Hide();
    public void HideTopCenterBanner() => TopCenterBanner?.Hide();
    public void HideBottomLeftBanner() => BottomLeftBanner?.Hide();
    public void HideBottomRightBanner() => BottomRightBanner?.Hide();
    public void HideBottomCenterBanner() => BottomCenterBanner?.Hide();
    public void HideTopLeftLargeBanner() => TopLeftLargeBanner?.Hide();
    public void HideTopRightLargeBanner() => TopRightLargeBanner?.Hide();
    public void HideBottomLeftLargeBanner() => BottomLeftLargeBanner?.Hide();
    public void HideBottomRightLargeBanner() => BottomRightLargeBanner?.Hide();

    /// <summary>Hides every requested banner, in the placements' order.</summary>
    public void RemoveAllAds()
    {
        // Banners are hidden, not released: the fields keep their references, so a later Show call
        // still reaches them. Placements that were never requested are skipped by the null checks.
        // A new placement needs its own line here, or it would stay on screen.
        HideSmartBanner();
        HideTopLeftBanner();
        HideTopRightBanner();
        HideTopCenterBanner();
        HideBottomLeftBanner();
        HideBottomRightBanner();
        HideBottomCenterBanner();
        HideTopLeftLargeBanner();
        HideTopRightLargeBanner();
        HideBottomLeftLargeBanner();
        HideBottomRightLargeBanner();
    }
}
