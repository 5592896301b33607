using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Frontend;

#pragma warning disable CS8981 // the game's own class name

/// <summary>
/// A snapping horizontal scroller on a scroll view's content: one step per child button, eases to the
/// nearest one on release, enlarges the middle button, and glides to a button when it is tapped.
/// </summary>
public sealed class swipe : Component
{
    private static readonly Vector3 PictureBig = new(1.2f, 1.2f, 0), PictureSmall = new(0.8f, 0.8f, 0);
    private static string[] currentTexts = [];

    public SceneObject? scrollbar;
    public SceneObject? imageContent;
    public float scroll_pos;
    public float[] pos = [];
    public bool runIt;
    public float time;
    public Button? takeTheBtn;
    public int btnNumber;

    /// <summary>How much bigger the middle button is drawn (less where a bigger interface leaves the row little height).</summary>
    public float Enlarged { get; set; } = 1.5f;

    /// <summary>How much bigger the other buttons are drawn.</summary>
    public float Beside { get; set; } = 1.2f;

    // The entry last logged as current, so the log names each new one once rather than every frame.
    private int logged = -1;

    protected override void OnFrame()
    {
        int n = Transform.ChildCount;
        // Same positions every frame; the array is kept while the count stays.
        if (pos.Length != n) pos = new float[n];
        float step = 1f / (n - 1);
        for (int i = 0; i < n; i++) pos[i] = step * i;
        var bar = scrollbar!.Get<Scrollbar>()!;
        if (runIt)
        {
            GecisiDuzenle(step, pos, takeTheBtn!);
            time += Clock.Delta;
            if (time > 1f)
            {
                runIt = false;
                time = 0;
            }
        }
        float half = step * 0.5f;
        bool held = Controls.PointerHeld;
        if (held) scroll_pos = bar.Value;
        for (int i = 0; i < n; i++)
        {
            if (!(pos[i] - half < scroll_pos && scroll_pos < pos[i] + half)) continue;
            if (!held) bar.Value = Lerp(bar.Value, pos[i], 0.1f);
            Current(i, n);
        }
    }

    private void Current(int i, int n)
    {
        if (logged != i)
        {
            logged = i;
            Log.Warning(CurrentText(i));
        }
        var pictures = imageContent!.Transform;
        Ease(Transform.GetChild(i), new Vector3(Enlarged, Enlarged, 0));
        Ease(pictures.GetChild(i), PictureBig);
        for (int j = 0; j < n; j++)
        {
            if (j == i) continue;
            Ease(pictures.GetChild(j), PictureSmall);
            Ease(Transform.GetChild(j), new Vector3(Beside, Beside, 0));
        }
    }

    /// <summary>Bound to every button with the button itself: glides the row to it.</summary>
    public void WhichBtnClicked(Button btn)
    {
        btn.SceneObject.Name = "clicked";
        var parent = btn.Transform.Parent!;
        for (int k = 0; k < parent.ChildCount; k++)
        {
            if (parent.GetChild(k).SceneObject.Name != "clicked") continue;
            time = 0;
            takeTheBtn = btn;
            btnNumber = k;
            runIt = true;
            if (k < pos.Length) scroll_pos = pos[k];
        }
    }

    /// <summary>The tap's easing step: moves the scrollbar toward the tapped button and clears its marker name.</summary>
    public void GecisiDuzenle(float distance, float[] pos, Button btn)
    {
        float half = distance * 0.5f;
        var bar = scrollbar!.Get<Scrollbar>()!;
        for (int i = 0; i < pos.Length; i++)
            if (pos[i] - half < scroll_pos && scroll_pos < pos[i] + half)
                bar.Value = Lerp(bar.Value, pos[btnNumber], Clock.Delta);
        btn.SceneObject.Name = ".";
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    private static void Ease(Transform t, Vector3 to)
    {
        var s = t.LocalScale;
        t.LocalScale = new Vector3(Lerp(s.X, to.X, 0.1f), Lerp(s.Y, to.Y, 0.1f), 0);
    }

    private static string CurrentText(int i)
    {
        if (i >= currentTexts.Length)
        {
            var grown = new string[i + 16];
            currentTexts.CopyTo(grown, 0);
            currentTexts = grown;
        }
        return currentTexts[i] ??= "Current Selected Level" + i;
    }
}
