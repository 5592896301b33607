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

/// <summary>The windowed frame loop: 60 frames per second, input in, one engine frame, the world and the interface drawn.</summary>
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
        Raylib.InitWindow(options.Size.Width, options.Size.Height, "Kerbside");
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("kerbside: the window could not be opened; run with --headless, or start the game under a virtual display with xvfb-run -a");
            return GameHost.NoDisplay;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        if (options.Fullscreen || prefs.GetInt(Fullscreen, 0) == 1) Raylib.ToggleBorderlessWindowed();

        var textures = new TextureCache();
        var world = new WorldRenderer(textures);
        var ui = new UiRenderer(textures, FontSet.Load(w => log.Write(LogLevel.Warning, w)));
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

    private const double LoadBudgetMs = 10;

    // Meshes made in a frame (mostly by a scene being built) are uploaded for this long in the same frame.
    private const double MeshPreparationMs = 4;

    private static int Loop(Engine engine, HostOptions options, string dataFolder, WorldRenderer world, UiRenderer ui, TextureCache textures, TextWriter output, Audio.AudioOutput? sound, StopSignal? stop)
    {
        var stats = FrameStats.FromEnvironment();
        try
        {
            return Frames(engine, options, dataFolder, world, ui, textures, output, stats, sound, stop);
        }
        finally
        {
            stats?.Report(engine.Log);
        }
    }

    private static int Frames(Engine engine, HostOptions options, string dataFolder, WorldRenderer world, UiRenderer ui, TextureCache textures, TextWriter output, FrameStats? stats, Audio.AudioOutput? sound, StopSignal? stop)
    {
        var render = RenderWorld.Of(engine);
        var uiSystem = engine.GetSystem<UiSystem>();
        bool focused = true, pausedForFocus = false;
        // A scene load builds as many chunks as fit in part of a frame, so loading takes frames, not seconds.
        var frameClock = new System.Diagnostics.Stopwatch();
        engine.Scenes.ContinueBuilding = () => frameClock.Elapsed.TotalMilliseconds < LoadBudgetMs;
        for (int frame = 1; ; frame++)
        {
            if (Raylib.WindowShouldClose()) return 0;
            frameClock.Restart();
            stats?.Begin();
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
            stats?.Real(Raylib.GetFrameTime());
            engine.Tick(options.FixedFrames ? 1f / 60f : Raylib.GetFrameTime());
            sound?.Update();
            int? exit = FrameRules.AfterTick(engine, options, frame, output, stop);

            world.PrepareMeshes(MeshPreparationMs);
            stats?.Mark(FrameStats.Phase.Engine);
            world.DrawTargets(render);
            Raylib.BeginDrawing();
            world.DrawWindow(render, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            stats?.Mark(FrameStats.Phase.World);
            ui.Draw(uiSystem);
            stats?.Mark(FrameStats.Phase.Interface);
            if (exit != null && options.Screenshot != null) Screenshots.Save(options.Screenshot, engine.Log);
            if (shoot) Screenshots.Save(Screenshots.NextPath(dataFolder), engine.Log);
            if (stats != null)
            {
                stats.Mark(FrameStats.Phase.Finish);
                stats.Drawn = world.DrawnLastFrame;
                stats.Triangles(world.TrianglesLastFrame);
            }
            Raylib.EndDrawing();
            stats?.Mark(FrameStats.Phase.Present);
            textures.EndFrame();
            if (exit is int code) return code;
        }
    }

    /// <summary>Esc (or a gamepad's Start), full screen and the screenshot key; returns whether a screenshot was asked for.</summary>
    private static bool DesktopKeys(Engine engine)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleRight)) engine.NotifyBack();
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) Raylib.ToggleBorderlessWindowed();
        return Raylib.IsKeyPressed(KeyboardKey.F12);
    }
}
