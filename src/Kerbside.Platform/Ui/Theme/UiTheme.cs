using Kerbside.Platform.Rendering;

namespace Kerbside.Platform.Ui.Theme;

/// <summary>
/// The colours and sizes (canvas units) the widget builders use. The game hands its own look to
/// <see cref="Widgets.Theme"/> at start-up; <see cref="Neutral"/> serves until then.
/// </summary>
public sealed class UiTheme
{
    /// <summary>Plain greys with a blue accent: readable, and nobody's brand.</summary>
    public static readonly UiTheme Neutral = new();

    public Color Ink { get; init; } = Color.FromHex(0x1E1E1E);
    public Color Shade { get; init; } = Color.FromHex(0x101010, 0.7f);
    public Color Panel { get; init; } = Color.FromHex(0x2E2E2E, 0.96f);
    public Color PanelRaised { get; init; } = Color.FromHex(0x3C3C3C);
    public Color Edge { get; init; } = Color.FromHex(0x8A8A8A);
    public Color Accent { get; init; } = Color.FromHex(0x4C8BF5);
    public Color AccentText { get; init; } = Color.FromHex(0xFFFFFF);
    public Color Button { get; init; } = Color.FromHex(0x555555);
    public Color Good { get; init; } = Color.FromHex(0x3C9A50);
    public Color Bad { get; init; } = Color.FromHex(0xC0392B);
    public Color Text { get; init; } = Color.FromHex(0xF0F0F0);
    public Color TextMuted { get; init; } = Color.FromHex(0xA8A8A8);
    public Color Track { get; init; } = Color.FromHex(0x181818);

    public float Title { get; init; } = 46f;
    public float Heading { get; init; } = 34f;
    public float Body { get; init; } = 26f;
    public float Small { get; init; } = 20f;
    public float Radius { get; init; } = 8f;
    public float ButtonHeight { get; init; } = 64f;
}
