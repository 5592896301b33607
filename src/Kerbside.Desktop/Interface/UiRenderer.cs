using Kerbside.Desktop.Drawing;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;

namespace Kerbside.Desktop.Interface;

/// <summary>
/// Draws every canvas's elements back to front, in window pixels. Each kind of graphic has one
/// drawer; widgets made of images and labels draw through them.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly FontSet fonts;
    private readonly ImageDrawer images;
    private readonly LabelDrawer labels;

    public UiRenderer(TextureCache textures, FontSet fonts)
    {
        this.fonts = fonts;
        images = new ImageDrawer(textures);
        labels = new LabelDrawer(fonts);
    }

    public void Draw(UiSystem ui)
    {
        ui.Layout();
        var order = ui.DrawOrder;
        for (int i = 0; i < order.Count; i++)
        {
            var g = order[i];
            if (!g.IsActiveAndEnabled) continue;
            var canvas = UiSystem.CanvasOf(g);
            if (canvas is null) continue;
            var px = canvas.ToPixels(g.Rect);
            switch (g)
            {
                case Image image:
                    images.Draw(image, px, canvas.Scale, ButtonTint(image));
                    break;
                case Label label:
                    labels.Draw(label, px, canvas.Scale, Color.White);
                    break;
            }
        }
    }

    private static Color ButtonTint(Image image) => image.GetComponent<Button>() is { } b ? b.Tint : Color.White;

    public void Dispose() => fonts.Dispose();
}
