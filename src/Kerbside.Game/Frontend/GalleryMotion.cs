/*
 * Each frame sets the fills from the real clock or the scrollbar and copies slider and field
 * values into their followers, while DragEnded reports a finished drag.
 */
using Kerbside.Platform;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Frontend;

/// <summary>Keeps the gallery alive: the radial and bar fills turn, the labels follow the widgets.</summary>
public sealed class GalleryMotion : Component
{
    public Image? Radial, Disc, Bar;
    public Slider? Slider, Gauge;
    public Label? SliderValue, DragState, FieldEcho;
    public TextField? Field;
    public Scrollbar? Vertical;
    /// <summary>
    /// Starts at -1 so that a first reading of 0 still writes the label.
    /// </summary>
    private int shownPercent = -1;
    private bool wasDrag;

    protected override void OnFrame()
    {
        float t = Clock.RealNow;
        // One turn takes 4 seconds: at t = 5, 1.25 % 1 gives 0.25 here and 0.75 for Disc, which
        // runs backwards.
        if (Radial != null) Radial.FillAmount = t * 0.25f % 1f;
        if (Disc != null) Disc.FillAmount = 1f - t * 0.25f % 1f;
        if (Bar != null) Bar.FillAmount = Vertical?.Value ?? 0;
        if (Slider != null && Gauge != null) Gauge.Value = Slider.Value;
        int percent = (int)MathF.Round((Slider?.Fraction ?? 0) * 100);
        if (SliderValue != null && percent != shownPercent)
        {
            shownPercent = percent;
            SliderValue.Text = percent + " %";
        }
        if (FieldEcho != null && Field != null && !string.Equals(FieldEcho.Text, Field.Text, StringComparison.Ordinal))
            FieldEcho.Text = Field.Text;
        bool drag = UiState.CurrentEventIsDrag;
        // Writes only on the frame a drag begins, leaving DragEnded's text alone afterwards.
        if (DragState != null && drag != wasDrag && drag) DragState.Text = "Dragging";
        wasDrag = drag;
    }

    /// <summary>The drag pad's end-of-drag entry.</summary>
    public void DragEnded()
    {
        if (DragState != null) DragState.Text = "Drag ended";
    }
}
