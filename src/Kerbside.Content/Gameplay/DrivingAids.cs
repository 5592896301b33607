using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Minimap;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;
using Kerbside.Platform.Vehicle;
using Kerbside.Game.Driving;

namespace Kerbside.Content.Gameplay;

/// <summary>The driving camera, the dashboard with both control layouts, and the minimap.</summary>
public static class DrivingAids
{
    public sealed record Parts(SceneObject Camera, SceneObject Dashboard, SceneObject Minimap, SceneObject LeftControls, SceneObject RightControls,
        SceneObject[] LeftButtons, SceneObject[] RightButtons)
    {
        /// <summary>The driving screen's arrangement, which the other driving canvases join.</summary>
        public HudArrangement Arrangement { get; init; } = null!;
    }

    /// <summary>The minimap's size while the driving screen is compact: clear of the objective strip on the narrowest canvas.</summary>
    public const float CompactMap = 150;

    public static Parts Build() => Build(MapMarks.Career);

    /// <summary>The driving aids with a minimap legend of <paramref name="legend"/>.</summary>
    public static Parts Build((string Caption, Color Color)[] legend)
    {
        var cam = new SceneObject("Driving Camera");
        var c = cam.Add<Camera>();
        c.FieldOfView = 55;
        c.Far = 420;
        cam.Add<DrivingCamera>();

        var canvas = Widgets.Canvas("DrivingCanvas", 2);
        var leftLayout = Layout(canvas.Transform, "Left Controls", steeringOnLeft: true, out var leftButtons, out var leftSides);
        var rightLayout = Layout(canvas.Transform, "Right Controls", steeringOnLeft: false, out var rightButtons, out var rightSides);
        var shows = canvas.SceneObject.Add<OnScreenControls>();
        shows.Layouts = [leftLayout.Get<RectLayout>()!, rightLayout.Get<RectLayout>()!];
        shows.PreferenceKey = Kerbside.Game.Core.PrefKeys.OnScreenControls;
        var dash = Widgets.Fill("Dashboard", canvas.Transform).SceneObject;
        var display = dash.Add<DashboardDisplay>();
        display.ControllerButtons = leftLayout;
        shows.Dashboard = display;
        // On a narrow window the pedals and arrows stand above the dashboard rather than over it.
        foreach (var side in leftSides) side.KeepAbove = display.Panel;
        foreach (var side in rightSides) side.KeepAbove = display.Panel;

        var map = Widgets.Element("Minimap", canvas.Transform, new Vector2(0, 0), new Vector2(20, 86), new Vector2(210, 210)).SceneObject;
        var frame = map.Add<Image>();
        frame.CornerRadius = 12;
        frame.BlocksPointer = false;
        map.Add<MinimapView>();
        MapMarks.Legend(map, legend);
        var arrangement = canvas.SceneObject.Add<HudArrangement>();
        arrangement.Controls = shows;
        arrangement.AddCanvas(canvas);
        arrangement.Move(map.Get<RectLayout>()!, new Vector2(20, 86), new Vector2(CompactMap, CompactMap));
        foreach (var side in leftSides.Concat(rightSides))
        {
            arrangement.AddControlGroup(side);
            // Nearer the corners, so the smaller gauges fit between the two sides.
            arrangement.MoveWithControls(side, arrangement.PlaceOf(side, new Vector2(MathF.Sign(side.Position.X) * 20, -20)));
        }
        if (display.Panel is { } panel) arrangement.MoveWithControls(panel, arrangement.PlaceOf(panel, panel.Position, zoom: GaugesWithControls));
        Tighten(arrangement, map, display);
        return new Parts(cam, dash, map, leftLayout, rightLayout, leftButtons, rightButtons) { Arrangement = arrangement };
    }

    /// <summary>How big the gauges are drawn between the on-screen controls on a grown canvas.</summary>
    public const float GaugesWithControls = 0.8f;

    /// <summary>The minimap's size in the tight arrangement, where it stands in the bottom-left corner beside the gauges.</summary>
    public const float TightMap = 140;

    /// <summary>The gauges' width in the tight arrangement: their dials closer together, so the minimap fits beside them.</summary>
    public const float TightGauges = 470;

    // On the tightest canvas the minimap takes the bottom-left corner (its legend above it) and the gauges the rest of
    // the bottom, which leaves the top for the counters, the buttons and the objective.
    private static void Tighten(HudArrangement arrangement, SceneObject map, DashboardDisplay display)
    {
        var corner = new Vector2(0, 1);
        arrangement.MoveTight(map.Get<RectLayout>()!, new HudPlace(new Vector2(10, -8), new Vector2(TightMap, TightMap), corner, corner));
        if (map.Transform.DescendantNamed("Legend")?.SceneObject.Get<RectLayout>() is { } legend)
            arrangement.MoveTight(legend, new HudPlace(new Vector2(0, -10), legend.Size, Vector2.Zero, corner));
        if (display.Panel is not { } gauges) return;
        var right = new Vector2(1, 1);
        arrangement.MoveTight(gauges, new HudPlace(new Vector2(-10, -DashboardDisplay.PanelBottom), new Vector2(TightGauges, DashboardDisplay.PanelSize.Y), right, right));
        foreach (var (name, x) in new[] { ("Speed", -160f), ("Rpm", 160f), ("Left", -80f), ("Right", 80f) })
            if (gauges.Transform.DescendantNamed(name)?.SceneObject.Get<RectLayout>() is { } part)
                arrangement.MoveTight(part, new HudPlace(new Vector2(x, part.Position.Y), part.Size, part.AnchorMin, part.Pivot));
    }

    // [0] accelerator, [1] brake, [2] steer left, [3] steer right, [4] steering wheel; then the two sides' groups.
    private static SceneObject Layout(Transform parent, string name, bool steeringOnLeft, out SceneObject[] buttons, out RectLayout[] sides)
    {
        var layout = Widgets.Fill(name, parent).SceneObject;
        var t = layout.Transform;
        // Anchors run from 0 to 1 with y = 1 at the bottom, so both groups sit in bottom corners,
        // always opposite each other.
        var steerSide = new Vector2(steeringOnLeft ? 0 : 1, 1);
        var pedalSide = new Vector2(steeringOnLeft ? 1 : 0, 1);
        // Mirrors the horizontal offsets so they point inward from either edge. With steering on
        // the left the pedals hang from the right edge at -40; in the other layout they hang from
        // the left edge at +40.
        float s = steeringOnLeft ? 1 : -1;
        // Each side is one group, so on a narrow window both of its buttons rise above the dashboard together.
        var pedals = Widgets.Element("Pedals", t, pedalSide, new Vector2(-40 * s, -40), new Vector2(260, 160));
        var steer = Widgets.Element("Steering", t, steerSide, new Vector2(40 * s, -40), new Vector2(250, 110));
        var accelerator = Pedal(pedals.Transform, "Accelerator", "GO", pedalSide, Vector2.Zero, new Vector2(120, 160), Palette.Good);
        // The step of 140 is the accelerator's 120 plus a gap of 20, and 140 + 120 fills the
        // group's width of 260. Changing one of these sizes means changing the others.
        var brake = Pedal(pedals.Transform, "Brake", "BRAKE", pedalSide, new Vector2(-140 * s, 0), new Vector2(120, 110), Palette.Bad);
        // The arrows use the group's own left and right corners instead of steerSide, so "<" stays
        // left of ">" in both layouts.
        var left = Pedal(steer.Transform, "Steer Left", "<", new Vector2(0, 1), Vector2.Zero, new Vector2(120, 110), Palette.PanelRaised);
        var right = Pedal(steer.Transform, "Steer Right", ">", new Vector2(1, 1), Vector2.Zero, new Vector2(120, 110), Palette.PanelRaised);
        var wheel = Widgets.Element("Steering Wheel", steer.Transform, steerSide, Vector2.Zero, new Vector2(230, 230)).SceneObject;
        var rim = wheel.Add<Image>();
        rim.Color = Palette.Ink.WithAlpha(0.7f);
        // Half of the 230 side, which rounds the square into a circle; the marker below does the
        // same with 18 for 36.
        rim.CornerRadius = 115;
        var steering = wheel.Add<SteeringWheel>();
        var marker = Widgets.Element("Marker", wheel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36, 36));
        var dot = marker.SceneObject.Add<Image>();
        dot.Color = Palette.Accent;
        dot.CornerRadius = 18;
        // Lets a press that lands on the marker reach the wheel under it.
        dot.BlocksPointer = false;
        steering.Marker = marker;
        buttons = [accelerator, brake, left, right, wheel];
        sides = [pedals, steer];
        return layout;
    }

    private static SceneObject Pedal(Transform parent, string name, string caption, Vector2 anchor, Vector2 at, Vector2 size, Color color)
    {
        var img = Widgets.Box(name, parent, anchor, at, size, color.WithAlpha(0.72f), 18);
        // The pedals let the road show through: their captions carry a shadow to read over any of it.
        Widgets.FillText(img.Transform, caption, Palette.Body).Shadow = true;
        img.SceneObject.Add<MobileButton>();
        return img.SceneObject;
    }
}
