/*
 * Runs the real menu in windows of several shapes and interface scales and measures, in window
 * pixels, where things are drawn. Each test gets its engine from Menu, which stores the scale
 * before the menu starts and then runs frames, so the layout has settled before it is read. One
 * theory checks that buttons stay on screen and apart; the other two compare a scaled engine with
 * one at 100 % in the same window and then check that the opened settings or driver card still
 * fit.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Tests.Harness;
using static Kerbside.Tests.Harness.ShownWidgets;
using static Kerbside.Tests.Frontend.ScaleLayout;

namespace Kerbside.Tests.Frontend;

public class MenuScaleTests
{
    /// <summary>
    /// The caller owns the engine returned and must dispose it. With ads false the menu starts with
    /// NoAds, which keeps the house banner out of the layout.
    /// </summary>
    private static TestEngine Menu(int percent, Vector2 window, bool ads = true)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PlayerOptions.InterfaceScale, percent);
        var t = MenuJourneyTests.ToMenu(prefs, ads ? null : new LaunchOptions { NoAds = true });
        t.Engine.Input.ScreenSize = window;
        // The room is decided in a frame and the arrangement on the size it gives.
        t.RunFrames(3);
        return t;
    }

    /// <summary>
    /// Eight windows at three scales make 24 cases, each with its own engine. The call names
    /// ScaleLayout because inside this class a bare Shapes means this method.
    /// </summary>
    public static TheoryData<int, int, int> Shapes() =>
        ScaleLayout.Shapes([(640, 600), (800, 600), (1024, 768), (1280, 720), (1920, 1080), (2560, 1080), (1680, 720), (640, 360)]);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_main_menu_keeps_every_button_on_screen_and_apart_at_every_size(int w, int h, int percent)
    {
        using var t = Menu(percent, new Vector2(w, h));
        var e = t.Engine;
        var pressable = e.Objects.Where(o => o.IsLive && !o.IsDestroyed && o.Get<Button>() is { Interactable: true } && UiSystem.CanvasOf(o.Get<RectLayout>()!)?.SceneObject.Name == "MenuCanvas")
            .Select(o => (o.Name, Rect: Pixels(o))).ToList();
        // The exact count guards the pair checks below, which would pass with nothing to compare
        // if buttons went missing or were disabled. Adding or removing a main menu button means
        // changing it.
        Assert.Equal(9, pressable.Count);
        // The top bar's name and balance, and the banner when one shows, are read, so the buttons keep off them.
        var read = new[] { "Brand", "Coins", "Banner" }.Where(n => Shown(e, n)).Select(n => (Name: n, Rect: Pixels(Find(e, n)))).ToList();
        // Faults are gathered and asserted once at the end, so one failing run lists every bad
        // button.
        var faults = new List<string>();
        foreach (var (name, r) in pressable.Concat(read))
            if (r.X < -0.5f || r.Y < -0.5f || r.Right > w + 0.5f || r.Bottom > h + 0.5f) faults.Add($"{name} {r} is off the {w}x{h} window");
        for (int i = 0; i < pressable.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no button with itself.
            for (int j = i + 1; j < pressable.Count; j++)
                if (Overlap(pressable[i].Rect, pressable[j].Rect)) faults.Add($"{pressable[i].Name} overlaps {pressable[j].Name}");
            foreach (var (name, r) in read)
                if (Overlap(pressable[i].Rect, r)) faults.Add($"{pressable[i].Name} {pressable[i].Rect} overlaps the {name} {r}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    // window, interface scale -> how many times bigger than at 100 % the main menu is drawn
    [InlineData(1280, 720, 200, 2f)]
    [InlineData(1920, 1080, 200, 2f)]
    [InlineData(1920, 1080, 150, 1.5f)]
    [InlineData(640, 600, 200, 1.55f)]
    [InlineData(2560, 1080, 200, 1.73f)]
    [InlineData(1280, 720, 100, 1f)]
    public void The_main_menu_grows_with_the_interface_scale_and_the_settings_open_from_its_grid_at_their_full_room(int w, int h, int percent, float bigger)
    {
        float Scale(TestEngine t) => Find(t.Engine, "MenuCanvas").Get<Canvas>()!.Scale;
        float plain;
        // The 100 % engine is disposed before the scaled one starts, so the two don't run side by
        // side.
        using (var t = Menu(100, new Vector2(w, h))) plain = Scale(t);
        using var grown = Menu(percent, new Vector2(w, h));
        // The 2 is a number of decimals, so 1.546 passes as 1.55. The setting isn't always
        // reached: 200 % in a 640x600 window is expected to draw the menu only 1.55 times bigger.
        Assert.Equal(bigger, Scale(grown) / plain, 2);

        // Pressed where it is drawn, SETTINGS opens its page, inside the window (at 100 % in the whole room, bigger in its column).
        var input = grown.Engine.Input;
        // The pointer rests on the button for a frame before the press, and the press is held over
        // frames before release, so the input system sees each as a separate change.
        input.SetPointerPosition(Pixels(Find(grown.Engine, "SettingsButton", "MainMenu")).Center);
        grown.RunFrames(1);
        input.SetPointerButton(0, true);
        grown.RunFrames(3);
        input.SetPointerButton(0, false);
        grown.RunFrames(3);
        Assert.True(Shown(grown.Engine, "SettingsDialog"));
        var frame = Pixels(Find(grown.Engine, "Frame", "SettingsDialog"));
        Assert.True(frame.X >= -0.5f && frame.Right <= w + 0.5f && frame.Bottom <= h + 0.5f, $"the settings {frame} run off the {w}x{h} window");
    }

    [Theory]
    [InlineData(1280, 720, 1.09f)]
    [InlineData(1920, 1080, 1.09f)]
    [InlineData(640, 600, 1.13f)]
    public void The_driver_card_grows_at_twice_the_size_as_far_as_it_fits_inside_the_window_and_clear_of_the_top_bar(int w, int h, float bigger)
    {
        // Opens the driver card as well as measuring it, so it is called once per engine, and the
        // grown engine's card is still open for the checks below. The size is the canvas scale
        // times the card's own zoom, since either can change how big it is drawn.
        float Drawn(TestEngine t)
        {
            Click(t.Engine, "DriverButton", "MainMenu");
            t.RunFrames(3);
            var card = Find(t.Engine, "Card", "DriverPanel").Get<RectLayout>()!;
            return UiSystem.CanvasOf(card)!.Scale * card.DrawnZoom;
        }
        float plain;
        // Without the house banner, which pushes the top row down into the card's way (the card does not follow it).
        using (var t = Menu(100, new Vector2(w, h), ads: false)) plain = Drawn(t);
        using var grown = Menu(200, new Vector2(w, h), ads: false);
        Assert.Equal(bigger, Drawn(grown) / plain, 2);
        var e = grown.Engine;
        var card = Pixels(Find(e, "Card", "DriverPanel"));
        Assert.True(card.X >= 0 && card.Y >= 0 && card.Right <= w && card.Bottom <= h, $"the card {card} runs off the {w}x{h} window");
        foreach (var name in new[] { "MuteButton", "Coins", "AddCoinsButton" })
            Assert.False(Overlap(card, Pixels(Find(e, name))), $"the card {card} covers the {name}");
    }
}
