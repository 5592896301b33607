/*
 * Builds the widgets of the garage's shop and wires them to the callbacks it is handed, holding no
 * state of its own. Kind makes one parent panel and, inside it, a stack of sub-panels of which
 * only the first bus's starts active, calling Tile for each item. Sub-panels, tiles and buy
 * buttons go back through out arrays indexed by bus and then item, so the caller can switch and
 * update them later. NotEnoughCoins and NotOwned share Message, and CloseUpFrame draws a border
 * that leaves its middle open. Messages, frames and buy buttons are returned inactive, so nothing
 * of them shows until other code turns them on.
 */
using System.Numerics;
using Kerbside.Game.Garage;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Content.Garage;

/// <summary>
/// The garage's shop panels: per kind a parent panel with one sub-panel per bus, five item tiles
/// each (picture, name, price or mark, buy button); the tab row; the not-enough-coins message.
/// Widget names: "{Kind}Bus{b}Item{i}", "{Kind}Bus{b}Buy{i}", "{Kind}Tab", "NotEnoughCoinsOk".
/// </summary>
internal static class GaragePanels
{
    /// <summary>
    /// Height of one tile, in canvas units. The 70 high picture and the 52 high buy button must fit
    /// inside it, and the row pitch in Tile is derived from it.
    /// </summary>
    public const float RowHeight = 84;

    /// <summary>One kind's parent panel under the shop panel; returns it, with the sub-panels, tiles and buy buttons by bus.</summary>
    public static SceneObject Kind(Transform shop, ShopKind kind, int[] prices, Action[] choose, Action[] buy,
        out SceneObject[] subPanels, out ShopItemTile[][] tiles, out SceneObject[][] buyButtons)
    {
        // The prices and callbacks are per item, not per bus: item 2 runs the same choose[2] on
        // each bus's sub-panel, so the callback has to know for itself which bus is on show. The
        // three arrays and kind.ItemNames need at least GarageShop.Items entries, or the indexing
        // below throws.
        var parent = Widgets.Fill(kind.Name + "Panel", shop).SceneObject;
        Widgets.Text("Heading", parent.Transform, kind.Heading, Palette.Heading, new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(400, 44), color: Palette.Accent);
        Widgets.Text("Hint", parent.Transform, "Tap an item to try it on the bus", Palette.Small, new Vector2(0.5f, 0), new Vector2(0, 58), new Vector2(400, 28), color: Palette.TextMuted);
        subPanels = new SceneObject[GarageShop.Buses];
        tiles = new ShopItemTile[GarageShop.Buses][];
        buyButtons = new SceneObject[GarageShop.Buses][];
        for (int b = 0; b < GarageShop.Buses; b++)
        {
            var sub = Widgets.Fill(kind.Name + "Bus" + b, parent.Transform).SceneObject;
            tiles[b] = new ShopItemTile[GarageShop.Items];
            // This row must exist before the inner loop, because Tile writes each button straight
            // into its slot through the out argument.
            buyButtons[b] = new SceneObject[GarageShop.Items];
            for (int i = 0; i < GarageShop.Items; i++)
                tiles[b][i] = Tile(sub.Transform, kind, b, i, prices[i], choose[i], buy[i], out buyButtons[b][i]);
            // The sub-panels fill the same area, so just one may be active at a time. Bus 0 is the
            // starting one.
            sub.Active = b == 0;
            subPanels[b] = sub;
        }
        return parent;
    }

    private static ShopItemTile Tile(Transform sub, ShopKind kind, int b, int i, int price, Action choose, Action buy, out SceneObject buyButton)
    {
        string name = kind.Name + "Bus" + b;
        // The pitch is 84 + 6 = 90 from a first top of 96, which clears the hint ending at 86.
        // Tile 0 starts at 96 and tile 4 at 96 + 4 * 90 = 456, ending at 540.
        var edge = Widgets.Box(name + "Item" + i, sub, new Vector2(0.5f, 0), new Vector2(0, 96 + i * (RowHeight + 6)), new Vector2(410, RowHeight), Palette.PanelRaised, 12);
        edge.SceneObject.Add<Button>().Pressed += choose;
        // The face is inset by 3, so just a thin rim of the edge box stays visible. That rim is
        // what the tile recolours, through Frame, to mark the chosen item.
        var face = Widgets.Fill("Face", edge.Transform, 3).SceneObject.Add<Image>();
        face.Color = Palette.Panel;
        face.CornerRadius = 10;
        // The face covers nearly the whole tile while the Button sits on the edge box behind it,
        // so it has to let the pointer through. The picture parts below do the same.
        face.BlocksPointer = false;

        var pic = kind.Picture(b, i);
        var holder = Widgets.Box("PictureBack", edge.Transform, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(104, 70), Palette.Track, 8);
        holder.BlocksPointer = false;
        var image = Widgets.Fill("Picture", holder.Transform, 4).SceneObject.Add<Image>();
        image.BlocksPointer = false;
        image.Sprite = pic.Sprite;
        // A sprite keeps its proportions inside the holder. A swatch has none to keep, so it fills
        // the whole holder with its colour.
        image.KeepsAspect = pic.Sprite != null;
        if (pic.Sprite is null)
        {
            image.Color = pic.Swatch;
            image.CornerRadius = 6;
        }

        // The name runs from 128 to 298 across the 410 wide tile and the buy button starts at 410
        // - 12 - 96 = 302, so a wider name box would run under the button.
        Widgets.Text("Name", edge.Transform, kind.ItemNames[i], Palette.Body, new Vector2(0, 0.5f), new Vector2(128, -15), new Vector2(170, 32), TextAlign.Left);
        var priceRow = Widgets.Element("Price", edge.Transform, new Vector2(0, 0.5f), new Vector2(128, 17), new Vector2(140, 28));
        var coin = Widgets.Element("Coin", priceRow.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(24, 24)).SceneObject.Add<Image>();
        coin.Sprite = Art.GameIcons.Coin;
        coin.BlocksPointer = false;
        Widgets.Text("PriceAmount", priceRow.Transform, Platform.Ui.NumberText.Of(price), Palette.Small, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(100, 28), TextAlign.Left, Palette.Coin);
        // The status text stands at the same place as the price row, so the two must not be shown
        // together.
        var status = Widgets.Text("Status", edge.Transform, "", Palette.Small, new Vector2(0, 0.5f), new Vector2(128, 17), new Vector2(150, 28), TextAlign.Left, Palette.Good);

        var button = Widgets.TextButton(name + "Buy" + i, edge.Transform, "BUY", new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(96, 52), buy, Palette.Good);
        buyButton = button.SceneObject;
        buyButton.Active = false;

        // The tile component is added last because it needs the frame, price row and status built
        // above. It receives the price row as a whole object, so the coin and the amount are shown
        // or hidden together.
        var tile = edge.SceneObject.Add<ShopItemTile>();
        tile.Frame = edge;
        tile.Price = priceRow.SceneObject;
        tile.Status = status;
        tile.Normal = Palette.PanelRaised;
        tile.ChosenEdge = Palette.Accent;
        tile.OwnedText = Palette.TextMuted;
        tile.ChosenText = Palette.Good;
        return tile;
    }

    /// <summary>The message shown when the balance is below an item's price; hidden until then.</summary>
    public static SceneObject NotEnoughCoins(Transform canvas) => Message(canvas, "NotEnoughCoins", "NOT ENOUGH COINS",
        "This item costs more coins than you have. Drive levels and pick up coins to earn more.");

    /// <summary>The message shown when the bus on show is not the player's; hidden until then.</summary>
    public static SceneObject NotOwned(Transform canvas) => Message(canvas, "BusNotOwned", "NOT YOUR BUS YET",
        "This bus is for sale: buy this bus first in the bus selection, then dress it here.");

    // A garage message: a title, a line of text and OK, over a shade that keeps the keys inside it.
    private static SceneObject Message(Transform canvas, string name, string title, string text)
    {
        // The shade is the root of the message: closing, key handling and the active flag all act
        // on it, so the dialog inside follows along.
        var shade = Widgets.Fill(name, canvas).SceneObject.Add<Image>();
        shade.Color = Palette.Shade;
        var panel = Widgets.Dialog("Message", shade.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 270));
        Widgets.Text("Title", panel.Transform, title, Palette.Heading, new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(540, 44), color: Palette.Bad);
        var body = Widgets.Text("Body", panel.Transform, text, Palette.Body, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(520, 90));
        body.Wrap = true;
        // The closer must exist before the OK button, which takes its Close method as the handler.
        var close = shade.SceneObject.Add<MessageClose>();
        close.Message = shade.SceneObject;
        var ok = Widgets.TextButton(name + "Ok", panel.Transform, "OK", new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(180, 60), close.Close, Palette.Button);
        shade.SceneObject.Add<DialogKeys>().Primary = ok;
        shade.SceneObject.Active = false;
        return shade.SceneObject;
    }

    /// <summary>A hollow frame with a caption around a close-up camera's picture.</summary>
    public static SceneObject CloseUpFrame(Transform canvas, string caption, Vector2 at, Vector2 size)
    {
        // Anchor and pivot are both zero, so the given position is the frame's top left corner and
        // the bars can be placed from its size directly.
        var frame = Widgets.Element("CloseUp " + caption, canvas, Vector2.Zero, at, size, Vector2.Zero).SceneObject;
        void Bar(string n, Vector2 pos, Vector2 s)
        {
            var img = Widgets.Element(n, frame.Transform, Vector2.Zero, pos, s, Vector2.Zero).SceneObject.Add<Image>();
            img.Color = Palette.Edge;
            img.BlocksPointer = false;
        }
        // The bars lie outside the given size so they do not cover the picture. For a 200 x 100
        // picture the top and bottom bars are 208 wide and start at -4, closing the corners, while
        // the side bars are just 100 high.
        Bar("Top", new Vector2(-4, -4), new Vector2(size.X + 8, 4));
        Bar("Bottom", new Vector2(-4, size.Y), new Vector2(size.X + 8, 4));
        Bar("Left", new Vector2(-4, 0), new Vector2(4, size.Y));
        Bar("Right", new Vector2(size.X, 0), new Vector2(4, size.Y));
        // The tag is 32 high and starts at -36, so it ends at -4, exactly on the top bar's upper
        // edge.
        var tag = Widgets.Box("Tag", frame.Transform, Vector2.Zero, new Vector2(-4, -36), new Vector2(150, 32), Palette.Edge, 6);
        tag.BlocksPointer = false;
        Widgets.FillText(tag.Transform, caption, Palette.Small, color: Palette.AccentText);
        frame.Active = false;
        return frame;
    }
}
