/*
 * Builds a corner panel with advertisement and share buttons, a row of icon buttons and a keyboard
 * hint. Build lays out the widgets first and then adds this component to the panel, whose
 * OnStarted requests the banner, so the banner depends on Build having run.
 */
using System.Numerics;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Os;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Game.Services;

/// <summary>The gallery's advertisement and system panel; the top banner is shown when the scene starts.</summary>
internal sealed class GalleryAds : Component
{
    private const string StoreLink = "https://kerbside.example/store";

    public static void Build(Transform root)
    {
        // Offsets are measured from the anchor: (1, 1) with -24, -24 keeps the panel 24 units
        // inside the far corner.
        var panel = Widgets.Panel("Advertising", root, Vector2.One, new Vector2(-24, -24), new Vector2(608, 176)).Transform;
        Widgets.Text("Heading", panel, "Ads and system", Palette.Heading, Vector2.Zero, new Vector2(20, 10), new Vector2(500, 44), TextAlign.Left);
        (string, Action)[] buttons =
        {
            ("Interstitial", () => AdsScript.instance?.ShowInterstitial()),
            ("Rewarded", () => AdsScript.instance?.ShowRewardedVideo()),
            ("Pause ad", () => AdsScript.instance?.LevelPause()),
            ("Share", () => SystemServices.Share(StoreLink)),
        };
        var symbols = new[] { Symbols.Home, Symbols.Restart, Symbols.Next, Symbols.Settings, Symbols.Camera };
        for (int i = 0; i < symbols.Length; i++)
            Widgets.IconButton(symbols[i].Name, panel, symbols[i], new Vector2(1, 0), new Vector2(-20 - i * 54, 12), 46, null, Palette.PanelRaised);
        // Buttons 135 wide step by 145, leaving gaps of 10; the fourth spans 455 to 590, inside
        // the panel's 608, so a fifth needs a wider panel.
        for (int i = 0; i < buttons.Length; i++)
            Widgets.TextButton(buttons[i].Item1, panel, buttons[i].Item1, Vector2.Zero, new Vector2(20 + i * 145, 70), new Vector2(135, 60), buttons[i].Item2);
        Widgets.Text("Hint", panel, "Tab moves the focus, Enter presses, F3 shows the frame rate", Palette.Small, new Vector2(0, 1), new Vector2(20, -8),
            new Vector2(568, 30), TextAlign.Left, Palette.TextMuted).Get<RectLayout>()!.Pivot = new Vector2(0, 1);
        panel.SceneObject.Add<GalleryAds>();
    }

    protected override void OnStarted() => AdsScript.instance?.ShowTopCentertBanner();
}
