/*
 * Finds text too faint to read by working out the colour beneath it from the interface's draw
 * order, without rendering a picture. Faults picks the labels that can be read, gathers the plain
 * images under each one, blends them and measures the contrast through Ratio. The two theories
 * bring the game to a menu panel or a moment in a level, let some frames pass and expect an empty
 * list of faults.
 */
using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Ui;

public class TextContrastTests
{
    /// <summary>The contrast ratio of two colours, by their relative luminance (1 to 21).</summary>
    internal static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        // Taking the larger on top makes the order of the colours irrelevant. Black and white give
        // 1.05 / 0.05 = 21, and equal colours give 1.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    /// <summary>
    /// Undoes the sRGB curve, since luminance is a weighted sum of linear light: 0.5 becomes about
    /// 0.214.
    /// </summary>
    private static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    /// <summary>
    /// Treats the lower colour as opaque, which holds because blending starts from solid black or
    /// white.
    /// </summary>
    private static Color Over(Color top, Color under) => new(
        top.R * top.A + under.R * (1 - top.A), top.G * top.A + under.G * (1 - top.A), top.B * top.A + under.B * (1 - top.A));

    /// <summary>
    /// Every shown text on screen (not fading in or out, not scrolled out of view) whose contrast with what is drawn beneath its middle is under 4.5:1. What lies
    /// under the interface is the 3D view, taken at its worst (black or white) unless a text has its shadow.
    /// </summary>
    internal static List<string> Faults(Engine e, string where)
    {
        var ui = e.GetSystem<UiSystem>();
        ui.Layout();
        var order = ui.DrawOrder;
        var faults = new List<string>();
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i] is not Label { IsLive: true } label || string.IsNullOrWhiteSpace(label.Text) || label.Color.A < 0.95f) continue;
            if (InDisabledButton(label)) continue;
            var canvas = UiSystem.CanvasOf(label);
            var middle = label.Rect.Center;
            if (Covered(order, i, canvas, middle) || label.IsClipped && !label.Clip.Contains(middle)) continue;
            var layers = new List<Color>();
            bool opaque = false;
            // Goes from the nearest image below the label towards the back and stops at an opaque
            // one, as nothing deeper shows through. The first entry in layers is therefore the one
            // closest to the text.
            for (int j = i - 1; j >= 0 && !opaque; j--)
            {
                if (order[j] is not Image { IsLive: true } img || UiSystem.CanvasOf(img) != canvas || img.Color.A < 0.05f) continue;
                // Only a plain, completely filled image counts as backing; a sprite's colour at
                // this point can't be told from its tint.
                if (img.Sprite != null || img.FillAmount < 1f || !img.Rect.Contains(middle) || img.IsClipped && !img.Clip.Contains(middle)) continue;
                var tint = img.Get<Button>() is { } b ? b.NormalTint : Color.White;
                var c = new Color(img.Color.R * tint.R, img.Color.G * tint.G, img.Color.B * tint.B, img.Color.A * tint.A);
                layers.Add(c);
                opaque = c.A >= 0.99f;
            }
            if (!opaque && label.Shadow) continue;
            double worst = double.MaxValue;
            // An opaque layer hides the starting colour, so one pass is enough there.
            foreach (var world in opaque ? [Color.Black] : new[] { Color.Black, Color.White })
            {
                var back = world;
                // Runs backwards to blend from the deepest layer up. Half-transparent black over a
                // white view gives a grey of 0.5, on which white text reaches only about 3.98:1
                // and is reported.
                for (int k = layers.Count - 1; k >= 0; k--) back = Over(layers[k], back);
                worst = Math.Min(worst, Ratio(Over(label.Color, back), back));
            }
            if (worst < 4.5) faults.Add($"{where}: '{label.Text}' ({label.SceneObject.Name}) {worst:0.00}:1");
        }
        return faults;
    }

    // Under a dialog's dimmer, or a panel drawn over it, a text is not there to be read.
    private static bool Covered(IReadOnlyList<Graphic> order, int index, Canvas? canvas, Vector2 middle)
    {
        for (int j = index + 1; j < order.Count; j++)
            if (order[j] is Image { IsLive: true } img && UiSystem.CanvasOf(img) == canvas && img.Color.A >= 0.5f && img.Sprite is null
                && img.FillAmount >= 1f && img.Rect.Contains(middle) && !IsAncestor(img.SceneObject, order[index].SceneObject)) return true;
        return false;
    }

    private static bool IsAncestor(SceneObject a, SceneObject of)
    {
        // Starts at the object itself, so an image on the label's own object does not count as
        // covering it.
        for (var t = of.Transform; t != null; t = t.Parent)
            if (t.SceneObject == a) return true;
        return false;
    }

    // Text on a button that cannot be pressed is not read as a control (and is dimmed on purpose).
    private static bool InDisabledButton(Label l)
    {
        for (var t = l.Transform; t != null; t = t.Parent)
            if (t.SceneObject.Get<Button>() is { Interactable: false }) return true;
        return false;
    }

    [Theory]
    [InlineData("main")]
    [InlineData("settings")]
    [InlineData("levels")]
    [InlineData("buses")]
    [InlineData("store")]
    [InlineData("coins")]
    [InlineData("exit")]
    [InlineData("driver")]
    [InlineData("garage")]
    [InlineData("challenges")]
    public void Every_text_of_the_menu_stands_out_from_what_is_beneath_it(string panel)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PrefKeys.FirstTimeComing, 1);
        using var t = TestEngine.WithGameScenes("Menu", prefs);
        t.RunFrames(5);
        // Without this check, a panel that failed to open would leave some other screen to be
        // measured under its name.
        Assert.True(new MenuPanelChoice(panel).Open(MainMenu_Manager.mmsh!));
        t.RunFrames(90);
        var faults = Faults(t.Engine, panel);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("objective")]
    [InlineData("driving")]
    [InlineData("pause")]
    [InlineData("complete")]
    [InlineData("failed")]
    public void Every_text_of_a_level_stands_out_from_what_is_beneath_it(string moment)
    {
        using var t = TestEngine.WithGameScenes("Gameplay");
        var g = GameplayScript_Handler.gsh!;
        t.RunUntil(() => g.objDialoug!.IsLive, 60 * 10);
        if (moment != "objective") Kerbside.Game.Core.ObjectiveDialog.Accepted(g);
        t.RunFrames(30);
        // "objective" keeps its dialog up and "driving" needs nothing beyond accepting it, so
        // neither has a case.
        switch (moment)
        {
            case "pause": t.Engine.NotifyBack(); break;
            case "complete": g.levelFail_CompleteStatusEvent(true); break;
            case "failed": g.levelFail_CompleteStatusEvent(false); break;
        }
        // Faults skips labels with an alpha under 0.95, so measuring too early would pass over
        // text that is still fading in.
        t.RunFrames(60 * 8);
        var faults = Faults(t.Engine, moment);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
