using System.Numerics;
using Kerbside.Content.Gameplay;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Minimap;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Gameplay;

public class HudLayoutTests
{
    /// <summary>What the player can press, and what covers the view, in window pixels, as a driving level lays them out.</summary>
    internal static (List<(string Name, Rect Rect)> Pressable, List<(string Name, Rect Rect)> Panels) Widgets(Engine e, Vector2 window)
    {
        e.Input.ScreenSize = window;
        var ui = e.GetSystem<UiSystem>();
        // Twice: an element that keeps clear of another reads that one's rectangle from the pass before.
        ui.Layout();
        ui.Layout();
        var pressable = new List<(string, Rect)>();
        var panels = new List<(string, Rect)>();
        foreach (var o in e.Objects)
        {
            if (!o.IsLive || o.IsDestroyed || o.Get<RectLayout>() is not { } layout || UiSystem.CanvasOf(layout) is not { } canvas) continue;
            var rect = canvas.ToPixels(layout.Rect);
            if (Pressable(o)) pressable.Add((o.Name, rect));
            else if (o.Get<MinimapView>() != null || o.Name is "Gauges" or "ObjectiveStrip" or "Legend" or "LevelPill" or "Counters") panels.Add((o.Name, rect));
        }
        return (pressable, panels);
    }

    private static bool Pressable(SceneObject o)
    {
        if (o.Get<Button>() is { } b) return b.Interactable;
        if (o.Get<Slider>() is { } s) return s.Interactable;
        if (o.Get<Scrollbar>() is { } sb) return sb.Interactable;
        return o.Get<Toggle>() != null || o.Get<MobileButton>() != null || o.Get<SteeringWheel>() != null || o.Get<DashboardButton>() != null;
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > 0.5f && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > 0.5f;

    /// <summary>Level 1 past its objective, with the on-screen controls always shown.</summary>
    internal static TestEngine Driving(int scheme, bool rightSide, PreferenceStore? store = null, bool controls = true)
    {
        var prefs = store ?? PreferenceStore.InMemory();
        prefs.SetInt(PrefKeys.OnScreenControls, (int)(controls ? OnScreenControlsMode.On : OnScreenControlsMode.Off));
        prefs.SetInt(PrefKeys.Controls, scheme);
        var t = TestEngine.WithGameScenes("Gameplay", prefs);
        var g = GameplayScript_Handler.gsh!;
        t.RunUntil(() => g.objDialoug!.IsLive, 60 * 10);
        // The controller has installed the left side by now; a second call swaps to the right.
        if (rightSide) g.changeControlSide();
        Kerbside.Game.Core.ObjectiveDialog.Accepted(g);
        MobileButtonRegistry.Mode = scheme == 2 ? MobileControllerMode.SteeringWheel : MobileControllerMode.TouchScreen;
        t.RunFrames(3);
        return t;
    }

    private static readonly (int W, int H, int Scheme, bool Right)[] Shapes =
    [
        (640, 600, 0, false), (640, 600, 2, true), (800, 600, 0, true), (1024, 768, 2, false), (1280, 720, 0, false),
        (1280, 720, 2, true), (1920, 1080, 0, true), (2560, 1080, 0, false), (2560, 1080, 2, true), (1680, 720, 2, false),
    ];

    // Every shape at every interface scale, with the on-screen controls shown (they need the most room) and hidden
    // (the desktop's usual screen, which packs tighter and so grows further).
    public static TheoryData<int, int, int, bool, int, bool> Cases()
    {
        var data = new TheoryData<int, int, int, bool, int, bool>();
        foreach (var controls in new[] { true, false })
            foreach (var percent in new[] { 100, 150, 200 })
                foreach (var (w, h, scheme, right) in Shapes) data.Add(w, h, scheme, right, percent, controls);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nothing_the_player_presses_overlaps_another_or_a_panel_and_all_of_it_is_on_screen(int w, int h, int scheme, bool rightSide, int percent,
        bool controls)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PlayerOptions.InterfaceScale, percent);
        using var t = Driving(scheme, rightSide, prefs, controls);
        var (pressable, panels) = Widgets(t.Engine, new Vector2(w, h));
        Assert.Contains(pressable, p => p.Name == "PauseButton");
        if (!controls)
        {
            // Hidden controls stand far off the window; what is left must hold the compact screen's rules.
            Assert.Contains(pressable, p => p.Name == "Accelerator" && p.Rect.Y > 10 * h);
            pressable.RemoveAll(p => p.Rect.Y > 10 * h);
        }
        AssertClear(pressable, panels, w, h, controls);
    }

    // The other driving scenes share the career's pieces; the challenges have no buttons of their own on top.
    [Theory]
    [InlineData("Proving Ground", 640, 600)]
    [InlineData("Proving Ground", 2560, 1080)]
    [InlineData("Challenge 15", 640, 600)]
    [InlineData("Challenge 15", 1680, 720)]
    [InlineData("City & Hills", 640, 600)]
    [InlineData("City & Hills", 2560, 1080)]
    public void The_other_driving_scenes_hold_their_layout_too(string scene, int w, int h)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PrefKeys.OnScreenControls, 1);
        using var t = TestEngine.WithGameScenes(scene, prefs);
        t.RunFrames(10);
        var (pressable, panels) = Widgets(t.Engine, new Vector2(w, h));
        AssertClear(pressable, panels, w, h);
    }

    internal static void AssertClear(List<(string Name, Rect Rect)> pressable, List<(string Name, Rect Rect)> panels, int w, int h, bool controls = true)
    {
        if (controls) Assert.Contains(pressable, p => p.Name == "Accelerator");
        Assert.Contains(panels, p => p.Name == "Gauges");
        var faults = new List<string>();
        for (int i = 0; i < panels.Count; i++)
        {
            var (name, r) = panels[i];
            if (r.X < -0.5f || r.Y < -0.5f || r.Right > w + 0.5f || r.Bottom > h + 0.5f) faults.Add($"the {name} {r} is off the {w}x{h} window");
            for (int j = i + 1; j < panels.Count; j++)
                if (Overlap(r, panels[j].Rect)) faults.Add($"the {name} {r} overlaps the {panels[j].Name} {panels[j].Rect}");
        }
        for (int i = 0; i < pressable.Count; i++)
        {
            var (name, r) = pressable[i];
            if (r.X < 0 || r.Y < 0 || r.Right > w + 0.5f || r.Bottom > h + 0.5f) faults.Add($"{name} {r} is off the {w}x{h} window");
            for (int j = i + 1; j < pressable.Count; j++)
                if (Overlap(r, pressable[j].Rect)) faults.Add($"{name} {r} overlaps {pressable[j].Name} {pressable[j].Rect}");
            // A button set wholly on a panel is part of it (the indicator lamps on the dashboard); one half over it is in the way.
            foreach (var (panel, pr) in panels)
                if (Overlap(r, pr) && !Inside(r, pr)) faults.Add($"{name} {r} overlaps the {panel} {pr}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
