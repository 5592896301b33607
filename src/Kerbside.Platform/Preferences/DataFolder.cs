namespace Kerbside.Platform.Preferences;

/// <summary>Where the game keeps its preferences and log.</summary>
public static class DataFolder
{
    /// <summary>The environment variable that names the data folder.</summary>
    public const string EnvironmentVariable = "KERBSIDE_DATA_DIR";

    /// <summary>
    /// The folder from the command line, else <c>KERBSIDE_DATA_DIR</c>, else the user's data folder
    /// ($XDG_DATA_HOME/kerbside, ~/.local/share/kerbside, ~/Library/Application Support/Kerbside on macOS, or the platform's application-data folder).
    /// </summary>
    public static string Resolve(string? fromCommandLine, Func<string, string?>? getEnv = null)
    {
        getEnv ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(fromCommandLine)) return Path.GetFullPath(fromCommandLine);
        var env = getEnv(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = getEnv("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "kerbside");
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "kerbside");
        }
        // .NET maps ApplicationData to ~/.config on macOS; Mac players look in Application Support.
        if (OperatingSystem.IsMacOS())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var support = Path.Combine(home, "Library", "Application Support", "Kerbside");
            // An earlier build saved under ~/.config; keep reading it rather than lose that save.
            var earlier = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Kerbside");
            return !Directory.Exists(support) && Directory.Exists(earlier) ? earlier : support;
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Kerbside");
    }
}
