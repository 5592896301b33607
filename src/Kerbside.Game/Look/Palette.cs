using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Game.Look;

/// <summary>
/// The one look of the game's interface: colours, text sizes and corner radius, in canvas units. The text colours
/// keep at least 4.5:1 contrast with the surfaces they are written on (white on a green, blue or red button too).
/// </summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromHex(0x16202C);
    public static readonly Color Shade = Color.FromHex(0x0B1118, 0.72f);
    public static readonly Color Panel = Color.FromHex(0x22303F, 0.96f);
    public static readonly Color PanelRaised = Color.FromHex(0x2F4156);
    public static readonly Color Edge = Color.FromHex(0xF2C14E);
    public static readonly Color Accent = Color.FromHex(0xF2C14E);
    public static readonly Color AccentText = Color.FromHex(0x1B1B1B);
    public static readonly Color Button = Color.FromHex(0x2F6BC0);
    public static readonly Color Good = Color.FromHex(0x2A7A40);
    public static readonly Color Bad = Color.FromHex(0xBF3B36);

    /// <summary>Green and red for text on a dark panel, where the buttons' darker green and red would not read.</summary>
    public static readonly Color GoodText = Color.FromHex(0x7BD88F), BadText = Color.FromHex(0xFF8A80);
    public static readonly Color Text = Color.FromHex(0xF4F6F8);
    public static readonly Color TextMuted = Color.FromHex(0xAEB9C6);
    public static readonly Color Track = Color.FromHex(0x121A23);
    public static readonly Color Coin = Color.FromHex(0xF5C542);

    public const float Title = 46f, Heading = 34f, Body = 26f, Small = 20f;
    public const float Radius = 14f, ButtonHeight = 64f;

    /// <summary>The same look for the engine's widget builders.</summary>
    public static readonly UiTheme Theme = new()
    {
        Ink = Ink, Shade = Shade, Panel = Panel, PanelRaised = PanelRaised, Edge = Edge, Accent = Accent,
        AccentText = AccentText, Button = Button, Good = Good, Bad = Bad, Text = Text, TextMuted = TextMuted, Track = Track,
        Title = Title, Heading = Heading, Body = Body, Small = Small, Radius = Radius, ButtonHeight = ButtonHeight,
    };
}
