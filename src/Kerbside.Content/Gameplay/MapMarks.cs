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
            var dot = Widgets.Box("Dot" + entries[i].Caption, row.Transform, new Vector2(0, 0.5f), new Vector2(12 + i * step, 0), new Vector2(12, 12), entries[i].Color, 6);
            dot.Get<RectLayout>()!.Pivot = new Vector2(0, 0.5f);
            dot.BlocksPointer = false;
            Widgets.Text("Key" + entries[i].Caption, row.Transform, entries[i].Caption, 16, new Vector2(0, 0.5f), new Vector2(30 + i * step, 0),
                new Vector2(step - 30, 24), TextAlign.Left, Palette.Text).Get<RectLayout>()!.Pivot = new Vector2(0, 0.5f);
        }
        return row;
    }
}
