using Kerbside.Platform.Engine;

namespace Kerbside.Platform.Ui;

/// <summary>Shows the frame rate (smoothed over about half a second) in the label on its object.</summary>
public sealed class FrameRateOverlay : Component
{
    private static readonly string[] Texts = new string[1000];
    private float average = 1f / 60f;
    private Label? label;

    protected internal override void OnEnable() => label = GetComponent<Label>();

    protected internal override void OnUpdate()
    {
        float dt = Time.unscaledDeltaTime;
        if (dt <= 0 || label is null) return;
        average += (dt - average) * 0.1f;
        int fps = Math.Clamp((int)MathF.Round(1f / average), 0, Texts.Length - 1);
        // One string per rate, made once: a steady frame allocates nothing.
        label.Text = Texts[fps] ??= $"{fps} fps";
    }
}
