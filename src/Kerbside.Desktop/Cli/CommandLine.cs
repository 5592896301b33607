/*
 * Turns the argument array into a HostOptions record, or into an exit code with messages on the
 * given writers. Static options hang on one root command, and the static constructor gives them
 * the checks that need ranges, names or the file system. Parse runs that command, stops at errors
 * first, then at built-in actions such as help, and only then reads the values into options. The
 * custom parsers and validators report a bad value by adding an error to the parse result, so the
 * mapping code never sees a value they refused.
 */
using Kerbside.Game.Core;
using System.CommandLine;
using System.CommandLine.Parsing;
using Kerbside.Content;
using Kerbside.Platform;

namespace Kerbside.Desktop.Cli;

/// <summary>The game's command line: its options, their checks, and the mapping into <see cref="HostOptions"/>.</summary>
public static class CommandLine
{
    /// <summary>Exit code for an unknown option or a bad value.</summary>
    public const int UsageError = 2;

    private static readonly Option<bool> Headless = new("--headless") { Description = "Run without a window: fixed 1/60 s frames as fast as the machine goes" };
    /// <summary>
    /// Nullable, so an absent option reads as null and stays distinct from a given number; with
    /// --bus that separates "not chosen" from bus 0.
    /// </summary>
    private static readonly Option<int?> Frames = new("--frames") { Description = "Quit after N frames", HelpName = "N" };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Write a PNG of the last frame to PATH", HelpName = "PATH" };
    private static readonly Option<WindowSize?> Size = new("--size") { Description = "Window size in pixels (default: the last run's, else 1280x720)", HelpName = "WxH", CustomParser = ParseSize };
    private static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Start in full screen" };
    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for preferences, the log and screenshots", HelpName = "DIR" };
    private static readonly Option<string?> Scene = new("--scene") { Description = "Start in a scene, by name or build index", HelpName = "NAME|INDEX" };
    private static readonly Option<int?> Level = new("--level") { Description = "Career level to start, as the screen numbers it (from 1)", HelpName = "N" };
    private static readonly Option<int?> Bus = new("--bus") { Description = "Bus to drive, from 0", HelpName = "B" };
    /// <summary>
    /// The panel names are joined into the help text when the type initialises, from the same array
    /// the validator searches, so help and check agree.
    /// </summary>
    private static readonly Option<string?> MenuPanel = new("--menu")
    {
        Description = "Open a menu panel at start (in the menu scene): " + string.Join(", ", Game.Frontend.MenuPanelChoice.Names),
        HelpName = "PANEL",
    };
    private static readonly Option<bool> Mute = new("--mute") { Description = "No sound" };
    private static readonly Option<bool> NoAds = new("--no-ads") { Description = "Show no advertisements" };
    private static readonly Option<bool> Autopilot = new("--autopilot") { Description = "The autopilot drives and presses through dialogs" };
    private static readonly Option<string?> ExportSounds = new("--export-sounds") { Description = "Write every synthesised sound as a WAV file into DIR and exit", HelpName = "DIR" };
    private static readonly Option<string?> ExportIcons = new("--export-icons") { Description = "Write the application icon (PNG at each size, .ico, .icns) into DIR and exit", HelpName = "DIR" };
    private static readonly Option<bool> FixedFrames = new("--fixed-frames") { Description = "Step each window frame by 1/60 s of game time, however long it takes to draw (repeatable screenshots)" };
    private static readonly Option<Kerbside.Platform.Vehicle.DrivingCameraView?> View = new("--view") { Description = "Start driving in this view: chase, driver or top", HelpName = "VIEW", CustomParser = ParseView };
    private static readonly Option<bool> ExitOnResult = new("--exit-on-outcome") { Description = "Exit when a level ends: 0 completed, 3 failed, printing one outcome line" };

    /// <summary>
    /// Runs after every static field initialiser, including the one for Root further down. The
    /// checks still take effect because Root holds references to these same option objects, which
    /// are changed here in place before any caller can reach Parse.
    /// </summary>
    static CommandLine()
    {
        Frames.CustomParser = r => WholeNumber(r, "--frames", 1, int.MaxValue);
        // Levels count from 1, so the upper bound is the array's length itself, while buses count
        // from 0 and stop at the count less one. Both bounds follow the content tables, so adding
        // a level or bus widens the range without a change here.
        Level.CustomParser = r => WholeNumber(r, "--level", 1, Content.Gameplay.CareerLevels.All.Length);
        Bus.CustomParser = r => WholeNumber(r, "--bus", 0, Content.Buses.BusTemplates.Count - 1);
        // The order matters: blank or malformed text is refused first, so the drive letter test
        // only sees a usable string. A relative folder passes.
        DataDir.Validators.Add(r =>
        {
            var dir = r.GetValue(DataDir);
            if (string.IsNullOrWhiteSpace(dir) || !FullPath(dir))
                r.AddError($"--data-dir needs a folder, not '{dir}'");
            // Elsewhere a drive letter would silently make a folder named "Z:\..." in the current one.
            else if (!OperatingSystem.IsWindows() && DriveLetter(dir))
                r.AddError($"--data-dir '{dir}' is a Windows path; on this system name a folder such as {Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "kerbside")}");
        });
        // Checks the text only: a blank path or one with a character the system forbids is refused
        // here, while a missing folder or a denied write is not noticed at this stage.
        Screenshot.Validators.Add(r =>
        {
            var path = r.GetValue(Screenshot);
            if (string.IsNullOrWhiteSpace(path) || path.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
                r.AddError($"--screenshot needs a file path, not '{path}'");
        });
        // The match is exact, including case, unlike --view, which ignores case.
        MenuPanel.Validators.Add(r =>
        {
            var name = r.GetValue(MenuPanel);
            if (name is null || Array.IndexOf(Game.Frontend.MenuPanelChoice.Names, name) < 0)
                r.AddError($"--menu '{name}' is not a menu panel; the panels are: {string.Join(", ", Game.Frontend.MenuPanelChoice.Names)}");
        });
        ExportSounds.Validators.Add(r =>
        {
            var dir = r.GetValue(ExportSounds);
            if (string.IsNullOrWhiteSpace(dir) || !FullPath(dir))
                r.AddError($"--export-sounds needs a folder, not '{dir}'");
        });
        ExportIcons.Validators.Add(r =>
        {
            var dir = r.GetValue(ExportIcons);
            if (string.IsNullOrWhiteSpace(dir) || !FullPath(dir))
                r.AddError($"--export-icons needs a folder, not '{dir}'");
        });
        // Builds a scene list just for the check and asks it to resolve the text as a name or an
        // index; a negative answer means no such scene. The text, not the resolved index, is what
        // Parse passes on.
        Scene.Validators.Add(r =>
        {
            var name = r.GetValue(Scene);
            var list = GameScenes.Create();
            if (name is null || list.Resolve(name) < 0)
                r.AddError($"--scene '{name}' is not a scene; the scenes are: {Describe(list)}");
        });
    }

    /// <summary>
    /// Must stay below the option fields: static initialisers run in textual order, and Build would
    /// collect nulls from any option declared after this line.
    /// </summary>
    private static readonly RootCommand Root = Build();

    private static RootCommand Build()
    {
        var root = new RootCommand("Kerbside: drive a city bus, pick up passengers, park in the bays.");
        // A new option must be added to this array as well as declared; otherwise the parser
        // treats its name as unknown and Parse returns UsageError.
        foreach (var o in new Option[] { Headless, Frames, Screenshot, Size, Fullscreen, DataDir, Scene, Level, Bus, MenuPanel, Mute, NoAds, Autopilot, ExitOnResult, ExportSounds, ExportIcons, FixedFrames, View })
            root.Options.Add(o);
        return root;
    }

    /// <summary>
    /// Parses <paramref name="args"/>. On success <paramref name="options"/> is set; otherwise the
    /// returned code is the exit code (0 after help or version, <see cref="UsageError"/> after a bad option).
    /// </summary>
    public static int Parse(string[] args, TextWriter output, TextWriter error, out HostOptions? options)
    {
        // Stays null on every early return. Since help and a successful parse can both return 0, a
        // caller has to test options, not the code, to know whether to start the game.
        options = null;
        var result = Root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) error.WriteLine($"kerbside: {e.Message}");
            error.WriteLine("Run with --help to see the options.");
            return UsageError;
        }
        // The root command has no action of its own, so an action here comes from a built-in
        // option such as --help or --version. Invoking it prints to the caller's writers, and its
        // result becomes the exit code.
        if (result.Action is not null)
            return result.Invoke(new InvocationConfiguration { Output = output, Error = error });

        bool headless = result.GetValue(Headless);
        // An explicit --scene wins, then --menu, then --level: "--menu" with "--level 3" starts in
        // Menu, yet level 3 still travels in the LaunchChoice. That choice is always present, with
        // nulls for whatever was not given, and a panel choice follows it only when --menu was
        // used.
        options = new HostOptions
        {
            Launch = new LaunchOptions
            {
                // A menu panel without a scene starts in the menu; a career level without one, in that level.
                Scene = result.GetValue(Scene) ?? (result.GetValue(MenuPanel) is not null ? "Menu"
                    : result.GetValue(Level) is not null ? "Gameplay" : null),
                Choices = result.GetValue(MenuPanel) is { } panel
                    ? [new LaunchChoice(result.GetValue(Level), result.GetValue(Bus)), new Game.Frontend.MenuPanelChoice(panel)]
                    : [new LaunchChoice(result.GetValue(Level), result.GetValue(Bus))],
                Autopilot = result.GetValue(Autopilot),
                ExitOnResult = result.GetValue(ExitOnResult),
                NoAds = result.GetValue(NoAds),
                Mute = result.GetValue(Mute),
                Headless = headless,
            },
            Frames = result.GetValue(Frames),
            Screenshot = result.GetValue(Screenshot),
            Size = result.GetValue(Size) ?? WindowSize.Default,
            SizeChosen = result.GetValue(Size) is not null,
            Fullscreen = result.GetValue(Fullscreen),
            DataDir = result.GetValue(DataDir),
            ExportSounds = result.GetValue(ExportSounds),
            ExportIcons = result.GetValue(ExportIcons),
            FixedFrames = result.GetValue(FixedFrames),
            View = result.GetValue(View),
        };
        return 0;
    }

    /// <summary>
    /// Text such as "1280X720" passes, while "800" (one part) and "100x720" (width under the
    /// minimum of 160) add an error. The null returned then is never mapped, because Parse stops on
    /// errors.
    /// </summary>
    private static WindowSize? ParseSize(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (WindowSize.TryParse(text, out var size)) return size;
        r.AddError($"--size '{text}' is not a window size: write WIDTHxHEIGHT, such as 1280x720, each side {WindowSize.Min} to {WindowSize.Max}");
        return null;
    }

    private static Kerbside.Platform.Vehicle.DrivingCameraView? ParseView(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        switch (text.ToLowerInvariant())
        {
            case "chase": return Kerbside.Platform.Vehicle.DrivingCameraView.ThirdPerson;
            case "driver": return Kerbside.Platform.Vehicle.DrivingCameraView.Driver;
            case "top": return Kerbside.Platform.Vehicle.DrivingCameraView.Top;
        }
        r.AddError($"--view '{text}' is not a view: write chase, driver or top");
        return null;
    }

    /// <summary>
    /// Accepts digits with an optional leading sign and no spaces or separators. "+5" reads as 5,
    /// "-1" parses but fails the range, and a number too large for an int fails to parse; the last
    /// two end in the same error. A max of int.MaxValue stands for "no upper limit" and selects the
    /// shorter message.
    /// </summary>
    private static int? WholeNumber(ArgumentResult r, string name, int min, int max)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int v) && v >= min && v <= max)
            return v;
        r.AddError(max == int.MaxValue
            ? $"{name} needs a whole number of at least {min}, not '{text}'"
            : $"{name} needs a whole number from {min} to {max}, not '{text}'");
        return null;
    }

    /// <summary>
    /// Needs the separator as well as the colon: "C:\games" and "C:/" match, but "C:" and "C:games"
    /// do not.
    /// </summary>
    private static bool DriveLetter(string path) =>
        path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && (path[2] == '\\' || path[2] == '/');

    /// <summary>
    /// Tells whether the system can form a full path from the text, not whether the text is already
    /// absolute or the folder exists. The computed path is thrown away; only the exceptions matter,
    /// and they become false so the validator can report them.
    /// </summary>
    private static bool FullPath(string dir)
    {
        try
        {
            Path.GetFullPath(dir);
            return dir.IndexOf('\0') < 0;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    /// <summary>
    /// Lists each scene as its index and quoted name, the two forms --scene accepts, so an entry at
    /// index 2 named Menu reads: 2 "Menu".
    /// </summary>
    private static string Describe(SceneList list)
    {
        var names = new List<string>();
        foreach (var (i, e) in list.Scenes()) names.Add($"{i} \"{e.Name}\"");
        return string.Join(", ", names);
    }
}
