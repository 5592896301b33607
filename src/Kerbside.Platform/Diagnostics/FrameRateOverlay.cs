/*
 * Measures real frame times and shows them as coloured bars with an averaged fps and ms reading.
 * Ensure finds or makes the one component, and OnCreated builds the panel, bars and labels under a
 * child object that starts inactive. OnFrame records each frame into a ring buffer and running
 * totals even while hidden, and touches the bars and labels only when visible.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Platform.Diagnostics;

/// <summary>
/// Frames per second and a graph of the last frame times, on a canvas above everything. It lives on
/// an object kept across scene loads; <see cref="Display"/> is the scene object shown or hidden
/// (by <see cref="Show"/>, <see cref="Hide"/>, <see cref="Toggle"/> or F3).
/// </summary>
public sealed class FrameRateOverlay : Component
{
    private const int Bars = 90;
    private const float GraphHeight = 60f, FullScaleMs = 50f;
    private static readonly string?[] MsTexts = new string?[1000];
    private static readonly string?[] FpsTexts = new string?[1000];
    private readonly float[] times = new float[Bars];
    private readonly RectLayout[] bars = new RectLayout[Bars];
    private readonly Image[] barImages = new Image[Bars];
    /// <summary>
    /// Next slot to write in times; after each write it points at the oldest entry.
    /// </summary>
    private int head;
    private float sinceLabel, sum;
    private int count;
    private Label? fps, ms;

    /// <summary>The overlay's visible part; active while shown.</summary>
    public SceneObject? Display { get; private set; }

    public bool Visible => Display?.Active == true;

    /// <summary>The overlay of the running engine, made (hidden) on first use.</summary>
    public static FrameRateOverlay Ensure()
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("no engine is running");
        var existing = engine.FindComponent<FrameRateOverlay>();
        if (existing != null) return existing;
        var o = new SceneObject("Frame Rate Overlay");
        var overlay = o.Add<FrameRateOverlay>();
        o.SurviveSceneLoads();
        return overlay;
    }

    public void Show() => Display?.Active = true;
    public void Hide() => Display?.Active = false;
    public void Toggle() => Display?.Active = !Visible;

    protected internal override void OnCreated()
    {
        // Only this child is switched on and off. The component's own object stays active, so
        // OnFrame still runs to see F3 and Ensure still finds the overlay while it is hidden.
        Display = new SceneObject("Frame Rate Display", Transform, active: false);
        Display.Add<Canvas>().SortOrder = 10000;
        // Top centre below the timer: the corners hold the minimap and the buttons.
        var panel = Widgets.Element("Panel", Display.Transform, new Vector2(0.5f, 0), new Vector2(0, 84), new Vector2(Bars * 3 + 16, GraphHeight + 56), new Vector2(0.5f, 0)).SceneObject;
        var bg = panel.Add<Image>();
        bg.Color = new Color(0, 0, 0, 0.6f);
        bg.CornerRadius = 8;
        bg.BlocksPointer = false;
        fps = Text(panel, "Fps", new Vector2(8, 4), TextAlign.Left);
        ms = Text(panel, "Ms", new Vector2(-8, 4), TextAlign.Right);
        for (int i = 0; i < Bars; i++)
        {
            // Bars are 2 wide and 3 apart, so the last one starts at 8 + 89 * 3 = 275.
            var b = Widgets.Element("Bar", panel.Transform, new Vector2(0, 1), new Vector2(8 + i * 3, -8), new Vector2(2, 1)).SceneObject;
            bars[i] = b.Get<RectLayout>()!;
            bars[i].Pivot = new Vector2(0, 1);
            barImages[i] = b.Add<Image>();
            barImages[i].BlocksPointer = false;
        }
    }

    protected internal override void OnFrame()
    {
        if (SceneObject.Engine.Input.Pressed(Key.F3)) Toggle();
        float dt = Clock.RealDelta;
        times[head] = dt;
        head = (head + 1) % Bars;
        sum += dt;
        count++;
        sinceLabel += dt;
        if (!Visible) return;
        // Bar 0 shows the oldest frame and the last bar the newest: with head at 5, bar 0 reads
        // slot 5 and bar 89 reads slot 94 % 90 = 4.
        for (int i = 0; i < Bars; i++)
        {
            float t = times[(head + i) % Bars] * 1000f;
            // A 25 ms frame gives a bar 30 high; 50 ms or more fills the graph, and the 0.02 floor
            // keeps a very short frame visible at 1.2.
            bars[i].Size = new Vector2(2, Math.Clamp(t / FullScaleMs, 0.02f, 1f) * GraphHeight);
            barImages[i].Color = t > 33.4f ? Color.FromHex(0xE74C3C) : t > 17.5f ? Color.FromHex(0xF4D03F) : Color.FromHex(0x58D68D);
        }
        // The labels change at most four times a second, with the mean of the frames since the
        // last change, including those counted while hidden.
        if (sinceLabel < 0.25f || count == 0) return;
        float mean = sum / count;
        sum = sinceLabel = 0;
        count = 0;
        int f = mean > 0 ? (int)MathF.Round(1f / mean) : 0;
        // Tenths of a millisecond as an integer: a mean of 0.0167 s gives 167, shown as "16.7 ms".
        int tenths = (int)MathF.Round(mean * 10000f);
        fps!.Text = Cached(FpsTexts, f, static n => n + " fps");
        ms!.Text = Cached(MsTexts, tenths, static n => (n / 10) + "." + (n % 10) + " ms");
    }

    /// <summary>
    /// Keeps each text once made, so repeated readings allocate no new string. The uint cast turns
    /// a negative n into a large number, so one bounds check covers both ends; values outside the
    /// table are built anew each time.
    /// </summary>
    private static string Cached(string?[] table, int n, Func<int, string> make) =>
        (uint)n < table.Length ? table[n] ??= make(n) : make(n);

    private static Label Text(SceneObject parent, string name, Vector2 at, TextAlign align)
    {
        var anchor = align == TextAlign.Left ? new Vector2(0, 0) : new Vector2(1, 0);
        var o = Widgets.Element(name, parent.Transform, anchor, at, new Vector2(130, 26)).SceneObject;
        var l = o.Add<Label>();
        l.FontSize = 20;
        l.Align = align;
        l.Text = "";
        return l;
    }
}
