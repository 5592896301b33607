/*
 * Builds the key hints as a panel under a holder object and hands its parts to the ControlHints
 * component on that holder. The captions are fixed here, but the key labels are left empty for
 * others to fill through Keys.
 */
using System.Numerics;
using Kerbside.Game.Driving;
using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Content.Gameplay;

/// <summary>Builds the first drive's panel of driving keys: small, at the left edge, below the minimap and its legend, clear of the pointer.</summary>
public static class ControlHintsBuilder
{
    /// <summary>
    /// Keys has the same order, so the label at index 2 must receive the keys for "Steer".
    /// </summary>
    private static readonly string[] Actions = ["Accelerate", "Brake", "Steer", "Drive / reverse", "Handbrake"];

    public const float Width = 360, RowHeight = 30;

    public static ControlHints Build(Transform canvas)
    {
        var holder = new SceneObject("ControlHints", canvas);
        var hints = holder.Add<ControlHints>();
        // Five rows give 52 + 30 * 5 = 202; rows start at 42 and end at 192, which leaves 10
        // below.
        float height = 52 + RowHeight * Actions.Length;
        var panel = Widgets.Box("HintsPanel", holder.Transform, new Vector2(0, 0.5f), new Vector2(20, 92), new Vector2(Width, height), Palette.Ink.WithAlpha(0.88f), 16);
        panel.BlocksPointer = false;
        var fading = new List<Graphic> { panel };
        var title = Widgets.Text("HintsTitle", panel.Transform, "Controls", Palette.Small, HudBuilder.TopLeft, new Vector2(16, 10), new Vector2(Width - 32, 28), TextAlign.Left, Palette.TextMuted);
        fading.Add(title);
        var keys = new Label[Actions.Length];
        for (int i = 0; i < Actions.Length; i++)
        {
            float y = 42 + i * RowHeight;
            keys[i] = Widgets.Text("HintKeys" + i, panel.Transform, "", Palette.Small, HudBuilder.TopLeft, new Vector2(16, y), new Vector2(190, RowHeight), TextAlign.Left, Palette.Accent);
            var action = Widgets.Text("HintAction" + i, panel.Transform, Actions[i], Palette.Small, HudBuilder.TopLeft, new Vector2(210, y), new Vector2(Width - 222, RowHeight), TextAlign.Left, Palette.Text);
            fading.Add(keys[i]);
            fading.Add(action);
        }
        hints.Panel = panel.SceneObject;
        hints.Keys = keys;
        hints.Fading = [.. fading];
        // Only the panel is switched off; the holder keeps its component active, so that can still
        // show the panel.
        panel.SceneObject.Active = false;
        return hints;
    }
}
