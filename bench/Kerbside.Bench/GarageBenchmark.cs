/*
 * Measures allocation and engine time in the open garage under scripted input. Run opens the
 * garage, warms it up and then calls Step once for each measured frame. Step derives the pointer
 * and key state from the frame index alone and ticks the engine, so a run can be repeated exactly
 * in its input. Tick repeats Step from index 0.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Input;

namespace Kerbside.Bench;

/// <summary>The garage open in the menu while the camera orbits: bytes allocated per frame and engine time per frame.</summary>
public sealed class GarageBenchmark : IBenchmark
{
    public string Name => "garage";
    public string Description => "the menu's garage while orbiting by drag and arrow keys (arguments: frames)";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 20_000;
        using var engine = Content.GameScenes.Boot(new LaunchOptions { Scene = "Menu" }, null, new Logger { ToStandardError = false });
        for (int i = 0; i < 120; i++) engine.Tick(1f / 60f);
        Game.Frontend.MainMenu_Manager.mmsh!.showGarage();
        var input = engine.Input;
        // Warm up: every shop panel once, a drag, the keys.
        var flags = Game.Garage.flagswipe.flags!;
        // Each panel gets the first 60 frames of the cycle, the leftward drag.
        foreach (var open in new Action[] { flags.design, flags.tyre, flags.tatto, flags.horn, flags.flag }) { open(); Tick(engine, input, 60); }
        // 600 frames are three whole cycles of 180 and a third of another, so the keys are used
        // too.
        Tick(engine, input, 600);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int allocating = 0;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            Step(engine, input, i);
            // The count covers all frames that allocated, though only the first ten are printed.
            // The starting value is read anew each frame, so one frame's printing is not charged
            // to the next.
            if (GC.GetAllocatedBytesForCurrentThread() != b0 && allocating++ < 10) Console.WriteLine($"frame {i}: {GC.GetAllocatedBytesForCurrentThread() - b0} B");
        }
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"garage orbiting: {(double)bytes / frames:F2} bytes a frame over {frames} frames ({allocating} frames allocated); " +
            $"engine {watch.Elapsed.TotalMilliseconds * 1000 / frames:F1} us a frame");
    }

    private static void Tick(Engine engine, InputState input, int n)
    {
        for (int i = 0; i < n; i++) Step(engine, input, i);
    }

    // Cycles of a two-second drag to the left and back, then a second of arrow keys.
    private static void Step(Engine engine, InputState input, int i)
    {
        // 180 frames are three seconds at 60 frames per second.
        int phase = i % 180;
        if (phase < 120)
        {
            // The button is up at phase 0, so each cycle starts with a fresh press at phase 1.
            input.SetPointerButton(0, phase > 0);
            // X runs from 520 down to 280 at phase 60 and is back at 516 by phase 119.
            input.SetPointerPosition(new Vector2(520 + (phase < 60 ? -phase : phase - 120) * 4, 400 + (phase % 40)));
        }
        else input.SetPointerButton(0, false);
        // Both keys are set each frame, so they are released when the phase leaves their half
        // second.
        input.SetKey(Key.Left, phase >= 120 && phase < 150);
        input.SetKey(Key.Up, phase >= 150);
        engine.Tick(1f / 60f);
    }
}
