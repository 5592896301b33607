using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Minimap;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Content.Gameplay;

/// <summary>
/// The minimap's marks and their legend: one colour for each kind, the same in every driving scene and the same
/// as the beacon that stands for it in the street. White, sky blue and amber stay apart for red-green and
/// blue-yellow colour blindness alike (blue and amber differ in lightness as well as hue) and stand out from the road.
/// </summary>
public static class MapMarks
{
    public static readonly Color Bus = Color.FromHex(0xFFFFFF), Stop = Color.FromHex(0x4DA3FF), Goal = Color.FromHex(0xFFC21A);

    /// <summary>The legend's entries in every scene with stops and a goal.</summary>
    public static readonly (string Caption, Color Color)[] Career = [("Bus", Bus), ("Stop", Stop), ("Goal", Goal)];

    /// <summary>The legend of a scene where the bus is the only mark.</summary>
    public static readonly (string Caption, Color Color)[] BusOnly = [("Bus", Bus)];

    /// <summary>Marks a stop to call at: a diamond, kept on the map's edge while it is farther away than the map shows.</summary>
    public static void MarkStop(MinimapItem mark, bool keepInSight = true)
    {
        mark.Color = Stop;
        mark.Icon = MinimapView.DiamondMesh;
        mark.Size = 13;
        mark.KeepInSight = keepInSight;
    }

    /// <summary>Marks the level's goal: a star, kept in sight like a stop.</summary>
    public static void MarkGoal(MinimapItem mark)
    {
        mark.Color = Goal;
        mark.Icon = MinimapView.StarMesh;
        mark.Size = 15;
        mark.KeepInSight = true;
    }

    private static Sprite? busShape, stopShape, goalShape;

    // The legend's pictures: the same shapes as the marks, so the map reads without its colours.
    private static Sprite? Shape(string caption) => caption switch
    {
        "Bus" => busShape ??= Draw("legend bus", (u, v) => v > 0.12f && v < 0.88f && MathF.Abs(u - 0.5f) < (v - 0.1f) * 0.45f && !(v > 0.62f && MathF.Abs(u - 0.5f) < (v - 0.62f) * 0.9f)),
        "Stop" => stopShape ??= Draw("legend stop", (u, v) => MathF.Abs(u - 0.5f) + MathF.Abs(v - 0.5f) < 0.45f),
        "Goal" => goalShape ??= Draw("legend goal", (u, v) => Art.Shapes.InStar(u, v, 0.5f, 0.52f, 0.48f)),
        _ => null,
    };

    private static Sprite Draw(string name, Func<float, float, bool> inside)
    {
        const int size = 32;
        var tex = Texture.Create(name, size, size, (x, y) => inside((x + 0.5f) / size, (y + 0.5f) / size) ? Color.White : Color.Clear);
        return new Sprite(name, tex);
    }

    /// <summary>Shows the bus on the minimap as an arrow turned with it.</summary>
    public static void MarkBus(SceneObject bus)
    {
        var item = bus.Get<MinimapItem>() ?? bus.Add<MinimapItem>();
        item.Icon = MinimapView.ArrowMesh;
        item.Color = Bus;
        item.Size = 14;
        item.Rotates = true;
    }

    /// <summary>A row of coloured dots with their names just under the minimap, moving and hiding with it.</summary>
    public static RectLayout Legend(SceneObject minimap, (string Caption, Color Color)[] entries)
    {
        float step = minimap.Get<RectLayout>()!.Size.X / 3;
        var row = Widgets.Element("Legend", minimap.Transform, new Vector2(0, 1), new Vector2(0, 6), new Vector2(step * entries.Length, 26), new Vector2(0, 0));
        var back = row.SceneObject.Add<Image>();
        back.Color = Palette.Ink.WithAlpha(0.8f);
        back.CornerRadius = 13;
        back.BlocksPointer = false;
        for (int i = 0; i < entries.Length; i++)
        {
            var shape = Shape(entries[i].Caption);
            var dot = Widgets.Box("Dot" + entries[i].Caption, row.Transform, new Vector2(0, 0.5f), new Vector2(10 + i * step, 0), shape is null ? new Vector2(12, 12) : new Vector2(16, 16), entries[i].Color, shape is null ? 6 : 0);
            dot.Get<RectLayout>()!.Pivot = new Vector2(0, 0.5f);
            dot.BlocksPointer = false;
            if (shape != null) dot.Sprite = shape;
            Widgets.Text("Key" + entries[i].Caption, row.Transform, entries[i].Caption, 16, new Vector2(0, 0.5f), new Vector2(30 + i * step, 0),
                new Vector2(step - 30, 24), TextAlign.Left, Palette.Text).Get<RectLayout>()!.Pivot = new Vector2(0, 0.5f);
        }
        return row;
    }
}
