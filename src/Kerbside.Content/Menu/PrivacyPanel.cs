using System.Numerics;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using static Kerbside.Content.Menu.MenuKit;

namespace Kerbside.Content.Menu;

/// <summary>The privacy statement in a panel of its own, over the settings: what the game keeps, and that nothing leaves the machine.</summary>
internal static class PrivacyPanel
{
    public static void Build(Transform t, MainMenu_Manager menu)
    {
        var dim = Dimmer("PrivacyDialog", t, Palette.Shade);
        var frame = Widgets.Dialog("Frame", dim.Transform, Centre, Vector2.Zero, new Vector2(860, 560));
        var f = frame.Transform;
        var title = Widgets.Text("Heading", f, "PRIVACY", Palette.Title, TopLeft, new Vector2(40, 20), new Vector2(400, 60), TextAlign.Left, Palette.Accent);
        title.Shadow = true;
        var text = Widgets.Text("Statement", f, MenuLinks.PrivacyStatement, Palette.Small, TopLeft, new Vector2(40, 96), new Vector2(780, 360), TextAlign.Left);
        text.Wrap = true;
        var close = Button("CloseButton", f, "CLOSE", Bottom, new Vector2(0, -24), new Vector2(200, 56), menu.closePrivacy, Palette.Good);
        // A dialog: the keys stay in it; Esc closes it through the menu's back key.
        dim.Add<DialogKeys>().Primary = close;
        menu.privacyPanel = dim;
        dim.Active = false;
    }
}
