using System.Numerics;

namespace Kerbside.Platform.Ui;

/// <summary>
/// A horizontal scroll view: <see cref="Content"/> slides inside <see cref="Viewport"/> (which clips
/// it), driven by <see cref="HorizontalScrollbar"/>; dragging the content moves the scrollbar.
/// </summary>
public sealed class ScrollView : Component, IDragTarget
{
    public RectLayout? Viewport { get; set; }
    public RectLayout? Content { get; set; }
    public Scrollbar? HorizontalScrollbar { get; set; }

    /// <summary>How far the content can move, in canvas units (0 when it fits).</summary>
    public float Range
    {
        get
        {
            if (Viewport is null || Content is null) return 0;
            return MathF.Max(0, Content.Rect.Width - Viewport.Rect.Width);
        }
    }

    protected internal override void OnAfterFrame()
    {
        if (Viewport is null || Content is null) return;
        var sb = HorizontalScrollbar;
        float v = sb?.Value ?? 0;
        Content.AnchorMin = Content.AnchorMax = Content.Pivot = new Vector2(0, 0.5f);
        Content.Position = new Vector2(-v * Range, 0);
        if (sb != null && Content.Rect.Width > 0)
            sb.Size = Math.Clamp(Viewport.Rect.Width / Content.Rect.Width, 0.05f, 1f);
    }

    // The mouse wheel scrolls the view the pointer is over.
    protected internal override void OnFrame()
    {
        var sb = HorizontalScrollbar;
        var input = SceneObject.Engine.Input;
        if (sb is null || input.Wheel == 0 || !sb.Interactable || Range <= 0) return;
        for (var t = UiSystem.Current.Hit?.Transform; t != null; t = t.Parent)
            if (t == Transform)
            {
                sb.Value -= input.Wheel * 120f / Range;
                return;
            }
    }

    void IDragTarget.OnDragged(PointerEvent e)
    {
        var sb = HorizontalScrollbar;
        float range = Range;
        if (sb is null || range <= 0 || !sb.Interactable) return;
        sb.Value -= e.Delta.X / range;
    }
}
