using Kerbside.Platform.Rendering;

namespace Kerbside.Platform.Ui;

/// <summary>Something the interface draws inside its object's <see cref="RectLayout"/>.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    private bool? blocksPointer;

    /// <summary>
    /// Whether the element catches the pointer (and blocks what lies beneath). Unless set, an image
    /// catches it only inside a widget that takes pointer events, and text never does.
    /// </summary>
    public bool BlocksPointer
    {
        get => blocksPointer ?? BlocksByDefault;
        set => blocksPointer = value;
    }

    /// <summary>What <see cref="BlocksPointer"/> answers while nobody has set it.</summary>
    protected virtual bool BlocksByDefault => true;

    /// <summary>The element's rectangle in canvas units.</summary>
    public Rect Rect => Get<RectLayout>()?.Rect ?? default;

    /// <summary>Whether a <see cref="ClipArea"/> above clips the element (to <see cref="Clip"/>).</summary>
    public bool IsClipped { get; internal set; }

    /// <summary>How many times bigger than its canvas's scale the element's text and corners are drawn (its layout's zoom).</summary>
    public float Zoom { get; internal set; } = 1f;

    /// <summary>The clipping rectangle in canvas units, when <see cref="IsClipped"/>.</summary>
    public Rect Clip { get; internal set; }
}
