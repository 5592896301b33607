using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Garage;

/// <summary>Clicks interface widgets by name through the pointer, as a player would.</summary>
public static class Clicks
{
    /// <summary>The live object with this name; fails when there is none.</summary>
    public static SceneObject Live(string name) =>
        Scene.FirstNamed(name) is { IsLive: true } o ? o : throw new Xunit.Sdk.XunitException($"no live widget '{name}'");

    public static bool IsShown(string name) => Scene.FirstNamed(name) is { IsLive: true };

    /// <summary>Moves the pointer to the middle of the named widget, presses it for a few frames and lets go.</summary>
    public static void Click(TestEngine t, string name)
    {
        var widget = Live(name).Get<Graphic>() ?? throw new Xunit.Sdk.XunitException($"'{name}' has no graphic");
        var input = t.Engine.Input;
        input.SetPointerPosition(widget.Rect.Center);
        t.RunFrames(1);
        input.SetPointerButton(0, true);
        t.RunFrames(4);
        input.SetPointerButton(0, false);
        t.RunFrames(2);
    }
}
