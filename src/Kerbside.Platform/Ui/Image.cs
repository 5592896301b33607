using Kerbside.Platform.Rendering;

namespace Kerbside.Platform.Ui;

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>A picture or a plain colour in the element's rectangle, with an optional partial fill.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture; null draws a plain (rounded) rectangle in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How much is drawn, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod Fill { get; set; } = FillMethod.None;

    /// <summary>Fill grows from the right (horizontal), the top (vertical), or anticlockwise (radial).</summary>
    public bool FillReversed { get; set; }

    /// <summary>Corner radius in canvas units for plain rectangles.</summary>
    public float CornerRadius { get; set; }

    protected override bool BlocksByDefault => TakesPointer(SceneObject);

    // A press bubbles up to the first handler above the hit element, so an image in such a widget must catch it.
    private static bool TakesPointer(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IPressTarget or IReleaseTarget or ITapTarget or IEnterTarget
                    or ILeaveTarget or IDragStartTarget or IDragTarget or IDragEndTarget)
                    return true;
        }
        return false;
    }

    /// <summary>Keeps the picture's shape, centred in the rectangle.</summary>
    public bool KeepsAspect { get; set; }
}
