using Kerbside.Content.Art;
using System.Numerics;
using Kerbside.Game.Frontend;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Content.Gallery;

/// <summary>
/// A scene that shows every widget of the interface, the coin label, a banner and a button per
/// clip, for screenshots and for trying the widgets by hand.
/// </summary>
public static class InterfaceGallery
{
    public const string Name = "Interface Gallery";

    public static IEnumerable<float> Build()
    {
        RunServices.Build();
        yield return 0.3f;

        var canvas = Widgets.Canvas("Gallery Canvas");
        var root = canvas.Transform;
        var back = Widgets.Fill("Background", root).SceneObject.Add<Image>();
        back.Color = Platform.Rendering.Color.FromHex(0x34495E);
        back.BlocksPointer = false;
        Widgets.Text("Title", root, "Interface Gallery", Palette.Title, Vector2.Zero, new Vector2(28, 16), new Vector2(420, 60), TextAlign.Left, Palette.Accent);
        var coins = CoinWidgets.CoinLabel("Coins", root, new Vector2(1, 0), new Vector2(-24, 18));
        var balance = coins.SceneObject.Add<rewardv>();
        balance.text = coins;
        var motion = canvas.SceneObject.Add<GalleryMotion>();

        GalleryControls.Build(root, motion);
        yield return 0.7f;
        GallerySounds.Build(root);
        GalleryAds.Build(root);
        yield return 1f;
    }
}
