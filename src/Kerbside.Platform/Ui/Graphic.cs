using Kerbside.Platform.Rendering;

namespace Kerbside.Platform.Ui;

/// <summary>Something the interface draws inside its object's <see cref="RectLayout"/>.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the element catches the pointer (and blocks what lies beneath).</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>The element's rectangle in canvas units.</summary>
    public Rect Rect => Get<RectLayout>()?.Rect ?? default;

    /// <summary>Whether a <see cref="ClipArea"/> above clips the element (to <see cref="Clip"/>).</summary>
    public bool IsClipped { get; internal set; }

    /// <summary>The clipping rectangle in canvas units, when <see cref="IsClipped"/>.</summary>
    public Rect Clip { get; internal set; }
}
