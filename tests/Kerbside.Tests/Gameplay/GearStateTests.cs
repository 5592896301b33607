/*
 * Drives level 1 through each way of changing gear and checks that all the displays agree. Level
 * opens the scene and accepts the objective, Key and Drag feed raw input over several frames, and
 * the one theory plays a list of presses and then compares vehicle, dashboard, lever, buttons,
 * rear view and sound.
 */
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Garage;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Gameplay;

/// <summary>The gear pair, the lever, the R key and the dashboard are one control with one gear state; the rear view follows it.</summary>
public class GearStateTests
{
    private static TestEngine Level()
    {
        var prefs = PreferenceStore.InMemory();
        // The on-screen controls always show, so the gear pair can be clicked where a player sees it.
        prefs.SetInt(PrefKeys.OnScreenControls, 1);
        var t = TestEngine.WithGameScenes("Gameplay", prefs, new LaunchOptions { Choices = [new LaunchChoice(1, 0)], NoAds = true });
        var g = GameplayScript_Handler.gsh!;
        t.RunUntil(() => g.objDialoug!.Active, 60 * 20);
        Key(t, Kerbside.Platform.Input.Key.Enter);
        t.RunSeconds(0.5f);
        return t;
    }

    /// <summary>
    /// Held for one frame and released for one, so that the same key can be pressed again as a new
    /// press.
    /// </summary>
    private static void Key(TestEngine t, Key key)
    {
        t.Engine.Input.SetKey(key, true);
        t.RunFrames(1);
        t.Engine.Input.SetKey(key, false);
        t.RunFrames(1);
    }

    // Takes the lever's knob where it stands and drags it to the value's position.
    private static void Drag(TestEngine t, float to)
    {
        var lever = Clicks.Live("GearLever");
        var bar = lever.Get<Graphic>()!.Rect;
        var sb = lever.Get<Scrollbar>()!;
        // The knob's centre moves only over the part of the bar that its own size leaves free. On
        // a bar from 0 to 200 with size 0.2, the values 0, 0.5 and 1 lie at 20, 100 and 180.
        float X(float value) => bar.X + bar.Width * (sb.Size / 2 + value * (1 - sb.Size));
        var input = t.Engine.Input;
        float from = X(sb.Value), y = bar.Y + bar.Height / 2;
        // The pointer rests on the knob for a frame before the button goes down, so the drag
        // starts from the knob and not from elsewhere.
        input.SetPointerPosition(new(from, y));
        t.RunFrames(1);
        input.SetPointerButton(0, true);
        t.RunFrames(2);
        for (int i = 1; i <= 6; i++)
        {
            // Moves in six equal steps, a frame each, so the lever sees a drag and not one jump.
            input.SetPointerPosition(new(from + (X(to) - from) * i / 6, y));
            t.RunFrames(1);
        }
        input.SetPointerButton(0, false);
        t.RunFrames(2);
    }

    // R key, R button, D button, the lever to reverse, the lever to neutral.
    [Theory]
    [InlineData("R", "R")]
    [InlineData("ReverseButton", "R")]
    [InlineData("DriveButton", "1")]
    [InlineData("DriveButton DriveButton", "1")]
    [InlineData("ReverseButton ReverseButton", "R")]
    [InlineData("R DriveButton", "1")]
    [InlineData("ReverseButton R", "1")]
    [InlineData("lever:1", "R")]
    [InlineData("lever:1 DriveButton", "1")]
    [InlineData("R lever:0", "1")]
    [InlineData("lever:0.5", "N")]
    public void Every_gear_control_shows_the_same_gear_and_the_rear_view_follows_it(string presses, string gear)
    {
        using var t = Level();
        foreach (var p in presses.Split(' '))
        {
            // The R key toggles, which is why "ReverseButton R" ends in 1; the two buttons set
            // their gear, so pressing one twice changes nothing more.
            if (p == "R") Key(t, Kerbside.Platform.Input.Key.R);
            else if (p.StartsWith("lever:")) Drag(t, float.Parse(p[6..], System.Globalization.CultureInfo.InvariantCulture));
            else Clicks.Click(t, p);
        }
        t.RunSeconds(1f);
        var v = VehicleRegistry.ActivePlayerVehicle!;
        bool reverse = gear == "R";
        // Neutral is a flag beside the gear number, so a negative gear counts as reverse only when
        // the flag is off.
        Assert.Equal(reverse, v.Gear < 0 && !v.Neutral);
        Assert.Equal(gear == "N", v.Neutral);
        Assert.Equal(gear, DashboardDisplay.vorel!.SceneObject.Transform.DescendantNamed("Gear")!.SceneObject.Get<Label>()!.Text);
        float lever = Clicks.Live("GearLever").Get<Scrollbar>()!.Value;
        // The places are 0.5 apart, so 0.26 lets the knob rest slightly off: reverse passes from
        // 0.74 up.
        Assert.Equal(gear switch { "R" => 1f, "N" => 0.5f, _ => 0f }, lever, 0.26f);
        Assert.Equal(reverse, Lit("ReverseButton"));
        Assert.Equal(gear == "1", Lit("DriveButton"));
        Assert.Equal(reverse, Clicks.IsShown("RearView"));
        var sound = Kerbside.Game.Services.SoundManager._SoundManager!;
        // The clip alone is not enough, as a stopped source can still hold it; it must be playing
        // too.
        Assert.Equal(reverse, sound.musicSource!.Clip == sound.backsou && sound.musicSource.IsPlaying);
    }

    private static bool Lit(string name) => Clicks.Live(name).Get<Image>()!.Color.Equals(Kerbside.Game.Driving.GameDashboardButton.Lit);
}
