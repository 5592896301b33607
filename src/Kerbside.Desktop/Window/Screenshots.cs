using Kerbside.Platform;
using Raylib_cs;

namespace Kerbside.Desktop.Window;

/// <summary>Writes what the window shows to a PNG; call after the frame is drawn and before it is shown.</summary>
internal static class Screenshots
{
    public static bool Save(string path, Logger log)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"screenshot {path} cannot be written ({e.Message})");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok) log.Write(LogLevel.Info, $"screenshot saved to {path}");
        else log.Write(LogLevel.Warning, $"screenshot {path} could not be written");
        return ok;
    }

    /// <summary>A new file name in the data folder's screenshots folder.</summary>
    public static string NextPath(string dataFolder) =>
        Path.Combine(dataFolder, "screenshots", $"kerbside-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
