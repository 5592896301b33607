using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Content.Art;

/// <summary>The wallet's look on screen.</summary>
public static class CoinWidgets
{
    /// <summary>A coin icon with the balance beside it, on a dark pill; the label is returned.</summary>
    public static Label CoinLabel(string name, Transform parent, Vector2 anchor, Vector2 position, float width = 220)
    {
        var pill = Widgets.Box(name, parent, anchor, position, new Vector2(width, 56), Palette.Ink.WithAlpha(0.85f), 28);
        pill.BlocksPointer = false;
        var icon = Widgets.Element("Coin", pill.Transform, new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(44, 44)).SceneObject.Add<Image>();
        icon.Sprite = GameIcons.Coin;
        icon.BlocksPointer = false;
        var l = Widgets.Text("Amount", pill.Transform, "0", Palette.Heading, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(width - 74, 48), TextAlign.Left, Palette.Coin);
        return l;
    }
}
