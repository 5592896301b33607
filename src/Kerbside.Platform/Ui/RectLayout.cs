using System.Numerics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Platform.Ui;

/// <summary>
/// Places an interface element inside its parent's rectangle, in canvas units with Y down:
/// anchors (0,0 top-left to 1,1 bottom-right) span a region of the parent; <see cref="Size"/> adds
/// to it; the pivot point of the element sits at the anchors' reference point plus <see cref="Position"/>;
/// the object's x and y scale multiply the size about the pivot.
/// </summary>
public sealed class RectLayout : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>
    /// How many times bigger this element and everything in it are drawn about its pivot: its size, its
    /// children's sizes and offsets, their text and corners (a group kept at one size in window pixels, or a panel
    /// fitted to a smaller canvas); its own offset stays in its parent's units. It multiplies the zoom above.
    /// </summary>
    public float Zoom { get; set; } = 1f;

    /// <summary>
    /// Whether the element (a dialog's panel) is drawn smaller, zoom and all, when it would not fit its parent
    /// with <see cref="FitMargin"/> to spare: on a canvas grown by the interface scale it grows only as far as it fits.
    /// </summary>
    public bool ShrinksToFit { get; set; }

    /// <summary>The space kept free round an element that <see cref="ShrinksToFit"/>.</summary>
    public float FitMargin { get; set; } = 8f;

    /// <summary>The zoom this element was last laid out at, its own times its parents'.</summary>
    public float DrawnZoom { get; private set; } = 1f;

    /// <summary>
    /// An element of the same canvas this one moves up to clear when the two would overlap (a pedal
    /// beside the dashboard on a narrow window); its rectangle is the one of the last layout pass.
    /// </summary>
    public RectLayout? KeepAbove { get; set; }

    /// <summary>The gap kept above <see cref="KeepAbove"/>.</summary>
    public float KeepAboveGap { get; set; } = 8f;

    /// <summary>The rectangle in canvas units, as of the last layout pass.</summary>
    public Rect Rect { get; internal set; }

    /// <summary>
    /// The last pass's rectangle as a part of the window, 0 to 1 from the top-left (for a camera that
    /// draws into this element's frame); empty before a layout or off a canvas.
    /// </summary>
    public Rect WindowPart()
    {
        var canvas = UiSystem.CanvasOf(this);
        if (canvas is null || Rect.Width <= 0 || canvas.Size.X <= 0 || canvas.Size.Y <= 0) return default;
        var size = canvas.Size;
        return new Rect(Rect.X / size.X, Rect.Y / size.Y, Rect.Width / size.X, Rect.Height / size.Y);
    }

    /// <summary>Sets anchors, pivot, position and size in one call.</summary>
    public RectLayout Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        Position = position;
        Size = size;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="margin"/> on every side.</summary>
    public RectLayout Stretch(float margin = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new(0.5f, 0.5f);
        Position = Vector2.Zero;
        Size = new(-2 * margin, -2 * margin);
        return this;
    }

    /// <summary>Computes <see cref="Rect"/> from the parent's rectangle.</summary>
    public Rect Compute(Rect parent) => Compute(parent, 1f);

    /// <summary>Computes <see cref="Rect"/> inside a parent drawn <paramref name="zoom"/> times bigger.</summary>
    public Rect Compute(Rect parent, float zoom)
    {
        float outer = zoom;
        zoom *= Zoom;
        DrawnZoom = zoom;
        float x0 = parent.X + parent.Width * AnchorMin.X, x1 = parent.X + parent.Width * AnchorMax.X;
        float y0 = parent.Y + parent.Height * AnchorMin.Y, y1 = parent.Y + parent.Height * AnchorMax.Y;
        float w = x1 - x0 + Size.X * zoom, h = y1 - y0 + Size.Y * zoom;
        if (ShrinksToFit && w > 0 && h > 0)
        {
            float fit = MathF.Min((parent.Width - 2 * FitMargin) / w, (parent.Height - 2 * FitMargin) / h);
            if (fit < 1f)
            {
                zoom *= fit;
                DrawnZoom = zoom;
                w *= fit;
                h *= fit;
            }
        }
        // The object's scale (x and y) grows or shrinks the rectangle about its pivot.
        var scale = Transform.LocalScale;
        if (scale.X != 1f || scale.Y != 1f)
        {
            w *= scale.X;
            h *= scale.Y;
        }
        float px = x0 + (x1 - x0) * Pivot.X + Position.X * outer, py = y0 + (y1 - y0) * Pivot.Y + Position.Y * outer;
        var r = new Rect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
        if (KeepAbove is { IsLive: true, Rect: { Width: > 0 } other })
        {
            float top = other.Y - KeepAboveGap * outer;
            if (r.X < other.Right && r.Right > other.X && r.Y < other.Bottom && r.Bottom > top) r = new Rect(r.X, top - h, w, h);
        }
        Rect = r;
        return Rect;
    }
}
