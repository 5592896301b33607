/*
 * Builds a full-screen card as a tree of widgets on the advertisement overlay and returns the
 * AdCard that runs it. The shade is the root and holds the panel, whose children are the texts,
 * badge, close button and progress bar. Nothing here keeps time: AdCard updates the countdown and
 * bar each frame, and the caller sets the timings and the Closed callback on the returned card.
 */
using System.Numerics;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Platform.Ads.House;

/// <summary>Builds the full-screen advertisement cards on the overlay: a shade, a card, a close button.</summary>
internal static class AdCardView
{
    public static AdCard Build(AdsSystem ads, string title, string body, string badge, bool test)
    {
        var shade = Widgets.Fill("Full-screen advertisement", ads.Overlay.Transform).SceneObject.Add<Image>();
        shade.Color = Widgets.Theme.Shade.WithAlpha(0.9f);
        shade.BlocksPointer = true;
        var card = Widgets.Panel("Card", shade.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 470));
        var t = card.Transform;
        if (ads.Creative.Picture is { } picture)
            Widgets.Element("Picture", t, new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(150, 150)).SceneObject.Add<Image>().Sprite = picture;
        Widgets.Text("Title", t, title, Widgets.Theme.Title, new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(760, 56), TextAlign.Center, Widgets.Theme.Accent);
        var text = Widgets.Text("Body", t, body, Widgets.Theme.Heading, new Vector2(0.5f, 0), new Vector2(0, 236), new Vector2(720, 120));
        text.Wrap = true;
        var tag = Widgets.Box("Badge", t, new Vector2(0, 0), new Vector2(18, 18), new Vector2(test ? 110 : 120, 30), Widgets.Theme.Accent, 6);
        tag.BlocksPointer = false;
        Widgets.FillText(tag.Transform, test ? "Test ad" : badge, Widgets.Theme.Small, TextAlign.Center, Widgets.Theme.AccentText);
        // The component sits on the shade, the root of the tree, because AdCard.Close destroys its
        // own scene object and the whole card has to go with it.
        var ad = shade.SceneObject.Add<AdCard>();
        // Setting Ads on a live card counts it in FullScreenShowing and restarts the interval that
        // MayFill checks.
        ad.Ads = ads;
        ad.CloseButton = Widgets.IconButton("Close", t, Icons.Close, new Vector2(1, 0), new Vector2(-14, 14), 56, null, Widgets.Theme.Bad);
        ad.Countdown = Widgets.Text("Countdown", t, "", Widgets.Theme.Body, new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(600, 36), TextAlign.Center, Widgets.Theme.TextMuted);
        var track = Widgets.Box("Track", t, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(720, 12), Widgets.Theme.Track, 6);
        track.BlocksPointer = false;
        var fill = Widgets.Fill("Fill", track.Transform).SceneObject.Add<Image>();
        fill.Color = Widgets.Theme.Accent;
        fill.Fill = FillMethod.Horizontal;
        // Starts empty; AdCard.OnFrame sets it to elapsed / CloseAfter, so 2 s into a 5 s card
        // gives 0.4.
        fill.FillAmount = 0;
        fill.CornerRadius = 6;
        fill.BlocksPointer = false;
        ad.Progress = fill;
        return ad;
    }
}
