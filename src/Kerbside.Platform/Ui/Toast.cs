using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Platform.Ui;

/// <summary>A short notice near the bottom of the screen that goes away by itself (real time).</summary>
public sealed class Toast : Component
{
    private float left;

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/>; a newer notice replaces an older one.</summary>
    public static Toast Show(string text, float seconds = 2f)
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("no engine is running");
        var old = engine.FindComponent<Toast>();
        if (old != null) Destroy(old.SceneObject);
        var canvas = Widgets.Canvas("Notice", 1100);
        canvas.SceneObject.SurviveSceneLoads();
        var pill = Widgets.Box("Pill", canvas.Transform, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(MathF.Min(1100, 80 + text.Length * 15), 64), Widgets.Theme.Ink.WithAlpha(0.92f), 32);
        pill.BlocksPointer = false;
        Widgets.FillText(pill.Transform, text, Widgets.Theme.Body, TextAlign.Center, Widgets.Theme.Text, 10);
        var t = canvas.SceneObject.Add<Toast>();
        t.Text = text;
        t.left = seconds;
        return t;
    }

    public string Text { get; private set; } = "";

    protected internal override void OnFrame()
    {
        left -= Clock.RealDelta;
        if (left <= 0) Destroy(SceneObject);
    }
}
