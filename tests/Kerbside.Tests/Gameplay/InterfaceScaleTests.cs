using System.Numerics;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;

namespace Kerbside.Tests.Gameplay;

public class InterfaceScaleTests
{
    public static readonly TheoryData<int, int, int, bool> Shapes = Build();

    private static TheoryData<int, int, int, bool> Build()
    {
        var data = new TheoryData<int, int, int, bool>();
        (int, int, int, bool)[] shapes =
        [
            (640, 600, 0, false), (800, 600, 2, true), (1024, 768, 2, false), (1280, 720, 0, false), (1280, 720, 2, true),
            (1920, 1080, 0, true), (2560, 1080, 2, true), (1680, 720, 2, false), (2560, 1440, 0, false), (3840, 2160, 2, true),
        ];
        foreach (var (w, h, scheme, right) in shapes) data.Add(w, h, scheme, right);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_driving_screen_holds_its_layout_at_twice_the_size(int w, int h, int scheme, bool rightSide)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PlayerOptions.InterfaceScale, 200);
        using var t = HudLayoutTests.Driving(scheme, rightSide, prefs);
        var (pressable, panels) = HudLayoutTests.Widgets(t.Engine, new Vector2(w, h));
        Assert.Contains(pressable, p => p.Name == "PauseButton");
        HudLayoutTests.AssertClear(pressable, panels, w, h);
    }

    [Theory]
    // window, interface scale -> how many times bigger than at 100 % the interface is drawn
    [InlineData(1280, 720, 200, 1.09f)]
    [InlineData(1920, 1080, 150, 1.09f)]
    [InlineData(1024, 768, 200, 1.12f)]
    [InlineData(640, 600, 200, 1f)]
    [InlineData(1280, 720, 100, 1f)]
    [InlineData(1280, 720, 105, 1.05f)]
    public void A_bigger_interface_grows_as_far_as_the_window_leaves_room(int w, int h, int percent, float bigger)
    {
        var plain = new Canvas();
        plain.Fit(new Vector2(w, h));
        var grown = new Canvas();
        grown.Fit(new Vector2(w, h), percent / 100f);
        Assert.Equal(bigger, grown.Scale / plain.Scale, 2);
        if (bigger > 1f) Assert.True(grown.Size.X >= Canvas.GrowthRoom.X - 0.5f && grown.Size.Y >= Canvas.GrowthRoom.Y - 0.5f, $"{grown.Size}");
    }
}
