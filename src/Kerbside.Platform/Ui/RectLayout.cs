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
    public Rect Compute(Rect parent)
    {
        float x0 = parent.X + parent.Width * AnchorMin.X, x1 = parent.X + parent.Width * AnchorMax.X;
        float y0 = parent.Y + parent.Height * AnchorMin.Y, y1 = parent.Y + parent.Height * AnchorMax.Y;
        float w = x1 - x0 + Size.X, h = y1 - y0 + Size.Y;
        // The object's scale (x and y) grows or shrinks the rectangle about its pivot.
        var scale = Transform.LocalScale;
        if (scale.X != 1f || scale.Y != 1f)
        {
            w *= scale.X;
            h *= scale.Y;
        }
        float px = x0 + (x1 - x0) * Pivot.X + Position.X, py = y0 + (y1 - y0) * Pivot.Y + Position.Y;
        var r = new Rect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
        if (KeepAbove is { IsLive: true, Rect: { Width: > 0 } other })
        {
            float top = other.Y - KeepAboveGap;
            if (r.X < other.Right && r.Right > other.X && r.Y < other.Bottom && r.Bottom > top) r = new Rect(r.X, top - h, w, h);
        }
        Rect = r;
        return Rect;
    }
}
