/*
 * Checks that a widget takes its colours and corner radius from Widgets.Theme as it stands when
 * the widget is built. One button is made under the game's palette and one under the neutral
 * theme, on the same canvas.
 */
using System.Numerics;
using Kerbside.Game.Look;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Ui;

public class ThemeTests
{
    /// <summary>The engine's builders know no look of their own beyond a neutral one: the game hands them its palette at start-up.</summary>
    [Fact]
    public void The_widget_builders_draw_in_the_look_the_game_handed_them_and_in_a_neutral_one_before()
    {
        using var t = new TestEngine();
        var canvas = Widgets.Canvas("Canvas");
        Assert.Same(Palette.Theme, Widgets.Theme);
        var game = Widgets.TextButton("Game", canvas.Transform, "OK", Vector2.Zero, Vector2.Zero, new Vector2(200, 64));
        Assert.Equal(Palette.Button, game.Get<Image>()!.Color);
        Assert.Equal(Palette.Text, game.GetInChildren<Label>()!.Color);
        Assert.Equal(Palette.Radius, game.Get<Image>()!.CornerRadius);
        try
        {
            Widgets.Theme = UiTheme.Neutral;
            var plain = Widgets.TextButton("Plain", canvas.Transform, "OK", Vector2.Zero, Vector2.Zero, new Vector2(200, 64));
            Assert.Equal(UiTheme.Neutral.Button, plain.Get<Image>()!.Color);
            // If both looks shared a button colour, the check above could pass without the theme
            // having changed.
            Assert.NotEqual(Palette.Button, plain.Get<Image>()!.Color);
            Assert.Equal(UiTheme.Neutral.Radius, plain.Get<Image>()!.CornerRadius);
        }
        finally
        {
            // The theme is static and outlives this test, so it is put back even when an assertion
            // throws; otherwise later tests could build their widgets in the neutral look.
            Widgets.Theme = Palette.Theme;
        }
    }
}
