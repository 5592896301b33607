/*
 * Picks the font file that FontSet loads: Find asks fontconfig's fc-match for a bold sans-serif
 * face, and if that gives nothing usable takes the first path in Known that exists. Failures come
 * back as null rather than as exceptions, and a null from Find makes FontSet use its built-in
 * font.
 */
using System.Diagnostics;

namespace Kerbside.Desktop.Interface;

/// <summary>Finds a TrueType font on the machine: fontconfig first, then the usual font folders.</summary>
internal static class SystemFont
{
    /// <summary>
    /// Order is preference, as the first existing file wins.
    /// </summary>
    private static readonly string[] Known =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    /// <summary>A font file, or null when none is found.</summary>
    public static string? Find()
    {
        var matched = FromFontconfig("sans-serif:bold");
        if (matched != null) return matched;
        foreach (var path in Known)
            if (File.Exists(path)) return path;
        return null;
    }

    private static string? FromFontconfig(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p is null) return null;
            var file = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) return null;
            // Fontconfig answers with its nearest match, which may be in another format; that is
            // refused here so that Known gets its turn. Empty output fails the File.Exists test.
            bool usable = p.ExitCode == 0 && File.Exists(file) &&
                (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
            return usable ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception when fc-match is not installed, so this is an
            // ordinary route to Known.
            return null;
        }
    }
}
