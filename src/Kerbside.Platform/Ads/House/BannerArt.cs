/*
 * Paints a banner's content into a box the caller supplies, choosing between a stacked layout for
 * tall banners and a single row for low ones. The stripe and badge are common to both. Paint only
 * adds children and removes none, so a second call on the same box would draw over the first.
 */
using System.Numerics;
using Kerbside.Platform.Rendering;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Platform.Ads.House;

/// <summary>What a house banner shows: the picture, the product's name, a line of copy and an "Ad" badge.</summary>
internal static class BannerArt
{
    public static readonly Rendering.Color Paper = Rendering.Color.FromHex(0xF7F4EA);
    private static readonly Rendering.Color InkText = Rendering.Color.FromHex(0x1F2A3A);

    public static void Paint(Transform box, AdSize size, bool test, HouseCreative creative)
    {
        var stripe = Widgets.Box("Stripe", box, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(6, size.Height), Widgets.Theme.Accent, 3);
        stripe.Get<RectLayout>()!.AnchorMax = new Vector2(0, 0.5f);
        stripe.BlocksPointer = false;
        // The 250-high medium rectangle is stacked; the 50-high standard and smart banners take
        // the row.
        bool large = size.Height >= 200;
        if (large)
        {
            // The stack runs downwards without overlap: picture 14 to 124, title 128 to 168, copy
            // 168 to 232.
            Icon(box, creative.Picture, new Vector2(0.5f, 0), new Vector2(0, 14), 110);
            Widgets.Text("Title", box, creative.Name, Widgets.Theme.Heading, new Vector2(0.5f, 0), new Vector2(0, 128), new Vector2(size.Width - 24, 40), TextAlign.Center, Rendering.Color.FromHex(0xC8901A));
            var copy = Widgets.Text("Copy", box, creative.Slogan, Widgets.Theme.Small,
                new Vector2(0.5f, 0), new Vector2(0, 168), new Vector2(size.Width - 32, 64), TextAlign.Center, InkText);
            copy.Wrap = true;
        }
        else
        {
            Icon(box, creative.Picture, new Vector2(0, 0.5f), new Vector2(10, 0), size.Height - 8);
            // At 320 x 50 the text starts at 58, past the 42-wide picture, and is 320 - 50 - 60 =
            // 210 wide. A full-width size carries Width 0, which would give -110, so 600 stands in
            // and gives 490.
            Widgets.Text("Copy", box, creative.ShortSlogan, MathF.Min(Widgets.Theme.Small, size.Height * 0.42f), new Vector2(0, 0.5f),
                new Vector2(size.Height + 8, 0), new Vector2((size.FullWidth ? 600 : size.Width) - size.Height - 60, size.Height - 6), TextAlign.Left, InkText);
        }
        var badge = Widgets.Box("Badge", box, new Vector2(1, 0), new Vector2(-4, 4), new Vector2(test ? 74 : 34, 20), Widgets.Theme.Accent, 4);
        badge.BlocksPointer = false;
        Widgets.FillText(badge.Transform, test ? "Test ad" : "Ad", 15, TextAlign.Center, Widgets.Theme.AccentText);
    }

    private static void Icon(Transform box, Sprite? picture, Vector2 anchor, Vector2 position, float size)
    {
        // Without a picture its space stays empty, as the text positions are fixed.
        if (picture is null) return;
        var img = Widgets.Element("Picture", box, anchor, position, new Vector2(size, size)).SceneObject.Add<Image>();
        img.Sprite = picture;
        img.BlocksPointer = false;
    }
}
