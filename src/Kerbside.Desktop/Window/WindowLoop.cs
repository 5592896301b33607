using Kerbside.Content;
using Kerbside.Desktop.Cli;
using Kerbside.Desktop.Drawing;
using Kerbside.Desktop.Interface;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Raylib_cs;

namespace Kerbside.Desktop.Window;

/// <summary>The windowed frame loop: input in, the game's 60 Hz ticks that are due, the world (between ticks) and the interface drawn, at the frame rate the settings ask.</summary>
public static class WindowLoop
{
    /// <summary>The preference that pauses the game when the window loses focus (1 on, 0 off).</summary>
    public const string PauseOnFocusLoss = "PauseOnFocusLoss";

    /// <summary>The preference that starts the window full screen (1) or windowed (0), kept by the settings.</summary>
    public const string Fullscreen = "Fullscreen";

    public static int Run(HostOptions options, string dataFolder, PreferenceStore prefs, Logger log, TextWriter output, TextWriter error, StopSignal? stop = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var size = WindowPlacement.StartSize(options, prefs);
        Raylib.InitWindow(size.Width, size.Height, "Kerbside");
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("kerbside: the window could not be opened; run with --headless, or start the game under a virtual display with xvfb-run -a");
            return GameHost.NoDisplay;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply();
        if (WindowFit.Apply() is { } fitted) log.Write(LogLevel.Warning, fitted);
        if (WindowPlacement.StartPlace(prefs, size, PacedWindow.Displays()) is { } place) Raylib.SetWindowPosition(place.X, place.Y);
        if (options.Fullscreen || prefs.GetInt(Fullscreen, 0) == 1) Raylib.ToggleBorderlessWindowed();

        var textures = new TextureCache();
        var world = new WorldRenderer(textures);
        var ui = new UiRenderer(textures, FontSet.Load(w => log.Write(LogLevel.Warning, w)));
        // KERBSIDE_INTERFACE_CACHE=0 draws every element every frame, to compare with the kept picture.
        ui.Caches = Environment.GetEnvironmentVariable("KERBSIDE_INTERFACE_CACHE") != "0";
        Engine? engine = null;
        Audio.AudioOutput? sound = null;
        try
        {
            engine = GameScenes.Boot(options.Launch, prefs, log);
            engine.GetSystem<UiSystem>().CanDraw = ui.CanDraw;
            sound = Audio.AudioOutput.Open(engine);
            var host = engine.GetSystem<Platform.Os.SystemHost>();
            host.SetClipboard = Clipboard;
            host.IsFullscreen = static () => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
            host.SetFullscreen = on =>
            {
                if (on != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
            };
            return Loop(engine, options, dataFolder, world, ui, textures, output, sound, stop);
        }
        finally
        {
            engine?.Dispose();
            sound?.Dispose();
            ui.Dispose();
            world.Dispose();
            textures.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static bool Clipboard(string text)
    {
        Raylib.SetClipboardText(text);
        return true;
    }

    // The scene whose idle moments draw fewer frames.
    private const string MenuScene = "Menu";

    // Meshes made in a frame (mostly by a scene being built) are uploaded for this long in the same frame.
    private const double MeshPreparationMs = 4;

    // And textures painted in a frame, for this long.
    private const double TexturePreparationMs = 2;

    private static int Loop(Engine engine, HostOptions options, string dataFolder, WorldRenderer world, UiRenderer ui, TextureCache textures, TextWriter output, Audio.AudioOutput? sound, StopSignal? stop)
    {
        var stats = FrameStats.FromEnvironment();
        try
        {
            return Frames(engine, options, dataFolder, world, ui, textures, output, stats, sound, stop);
        }
        finally
        {
            // In a finally block, so the figures gathered so far are reported even when a frame
            // throws.
            stats?.Report(engine.Log);
        }
    }

    private static int Frames(Engine engine, HostOptions options, string dataFolder, WorldRenderer world, UiRenderer ui, TextureCache textures, TextWriter output, FrameStats? stats, Audio.AudioOutput? sound, StopSignal? stop)
    {
        var render = RenderWorld.Of(engine);
        var uiSystem = engine.GetSystem<UiSystem>();
        var blend = PoseBlend.Of(engine);
        world.Blend = blend;
        world.Covered = () => ui.Covering(uiSystem);
        var ticks = new TickClock();
        var pacing = new FramePacing();
        var window = new PacedWindow();
        using var scaled = new ScaledView();
        var probe = PlayerOptions.QualityOf(engine.Prefs) < 0 ? new QualityProbe() : null;
        bool focused = true, pausedForFocus = false;
        // A scene load builds as many chunks as fit in part of a frame, so loading takes frames, not seconds.
        var frameClock = new System.Diagnostics.Stopwatch();
        var budget = new LoadBudget(options.FixedFrames, () => frameClock.Elapsed.TotalMilliseconds);
        engine.Scenes.ContinueBuilding = budget.Continue;
        var idleWatch = new IdleWatch();
        engine.Scenes.Loaded += _ =>
        {
            budget.Activated();
            idleWatch.Restart();
        };
        if (stats != null) engine.Scenes.Loaded += _ => stats.Loads++;
        long lastFrame = System.Diagnostics.Stopwatch.GetTimestamp();
        double lastCpu = Environment.CpuUsage.TotalTime.TotalMilliseconds;
        for (int frame = 1; ; frame++)
        {
            if (Raylib.WindowShouldClose()) return 0;
            if (pacing.Apply(engine.Prefs, window) is { } paced) engine.Log.Write(LogLevel.Info, paced);
            frameClock.Restart();
            budget.NewFrame();
            stats?.Begin();
            InputPump.TakePresses();
            bool shoot = DesktopKeys(engine);

            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                if (!focused)
                {
                    engine.Input.ReleaseAll();
                    pausedForFocus = engine.Prefs.GetInt(PauseOnFocusLoss, 1) != 0;
                    if (pausedForFocus) engine.NotifyFocus(false);
                }
                else if (pausedForFocus)
                {
                    pausedForFocus = false;
                    engine.NotifyFocus(true);
                }
            }
            if (focused) InputPump.Fill(engine.Input);
            else engine.Input.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

            stats?.Mark(FrameStats.Phase.Input);
            long now = System.Diagnostics.Stopwatch.GetTimestamp();
            double real = System.Diagnostics.Stopwatch.GetElapsedTime(lastFrame, now).TotalSeconds;
            lastFrame = now;
            stats?.Real(real, idleWatch.Idle);
            double cpu = Environment.CpuUsage.TotalTime.TotalMilliseconds;
            idleWatch.Update(real, focused && engine.Scenes.Active.Name == MenuScene && !budget.BuiltLastFrame, focused && InputPump.Acted());
            if (pacing.Idle(idleWatch.Fps(cpu - lastCpu), window) is { } said)
            {
                engine.Log.Write(LogLevel.Info, $"{said} (frame {frame})");
                if (!idleWatch.Idle) stats?.Woke();
            }
            lastCpu = cpu;
            // The game ticks at 60 Hz whatever the drawing's rate; the first frame ticks at once so it has a scene to draw.
            // After a frame that built part of a scene, the game does not catch up: each tick would build another chunk.
            int due = options.FixedFrames || frame == 1 ? 1 : ticks.Advance(real, budget.BuiltLastFrame ? 1 : TickClock.MaxTicksPerFrame);
            for (int i = 0; i < due && FrameRules.KeepsTicking(engine, options); i++)
            {
                blend.Remember();
                engine.Tick((float)TickClock.Tick);
            }
            blend.Amount = options.FixedFrames ? 1f : ticks.Between;
            if (due > 0) sound?.Update();
            int? exit = FrameRules.AfterTick(engine, options, frame, output, stop);
            var at = Raylib.GetWindowPosition();
            WindowPlacement.Keep(engine.Prefs, Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen(),
                Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y);

            int quality = PlayerOptions.QualityOf(engine.Prefs);
            // Until the first start's measurement has chosen, the world is drawn at the highest quality it measures.
            world.UseQuality(quality < 0 ? 2 : quality);
            world.PrepareMeshes(MeshPreparationMs);
            textures.Prepare(TexturePreparationMs);
            stats?.Mark(FrameStats.Phase.Engine);
            world.DrawTargets(render);
            int renderScale = PlayerOptions.RenderScaleOf(engine.Prefs);
            ui.Prepare(uiSystem);
            scaled.DrawAhead(world, render, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), renderScale);
            Raylib.BeginDrawing();
            scaled.Draw(world, render, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), renderScale);
            stats?.Mark(FrameStats.Phase.World);
            ui.Draw(uiSystem, engine.Input);
            stats?.Mark(FrameStats.Phase.Interface);
            if (probe != null && quality < 0) Measure(engine, probe, frameClock, world.DrawnLastFrame);
            if (exit != null && options.Screenshot != null) Screenshots.Save(options.Screenshot, engine.Log);
            if (shoot) Screenshots.Save(Screenshots.NextPath(dataFolder), engine.Log);
            if (stats != null)
            {
                stats.Scene = engine.Scenes.Active.Name;
                stats.Mark(FrameStats.Phase.Finish);
                stats.Drawn = world.DrawnLastFrame;
                stats.WorldSize = (scaled.Drawn.Width, scaled.Drawn.Height, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                stats.Triangles(world.TrianglesLastFrame);
                stats.InterfaceKept(ui.ShowedKept);
            }
            Raylib.EndDrawing();
            stats?.Mark(FrameStats.Phase.Present);
            textures.EndFrame();
            if (exit is int code) return code;
        }
    }

    // The first start's measurement: the frame's work until the renderer has finished it, on frames that draw a street.
    private static void Measure(Engine engine, QualityProbe probe, System.Diagnostics.Stopwatch frameClock, int meshes)
    {
        Gl.Finish();
        if (probe.Add(frameClock.Elapsed.TotalMilliseconds, meshes) is not int chosen) return;
        engine.Prefs.SetInt(PlayerOptions.Quality, chosen);
        string[] names = ["low", "medium", "high"];
        engine.Log.Write(LogLevel.Info, $"quality: a frame's work measured at {probe.Median:0.0} ms (median of {QualityProbe.Samples}); chose {names[chosen]}");
    }

    /// <summary>Esc (or a gamepad's Start), full screen and the screenshot key; returns whether a screenshot was asked for.</summary>
    private static bool DesktopKeys(Engine engine)
    {
        if (InputPump.Tapped(KeyboardKey.Escape) || Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleRight)) engine.NotifyBack();
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (InputPump.Tapped(KeyboardKey.F11) || (alt && InputPump.Tapped(KeyboardKey.Enter)))
        {
            Raylib.ToggleBorderlessWindowed();
            // The choice is kept for the next run, as the settings' switch keeps it.
            engine.Prefs.SetInt(Fullscreen, Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? 1 : 0);
        }
        return InputPump.Tapped(KeyboardKey.F12);
    }
}
