using System.ComponentModel;
using System.Diagnostics;
using Kerbside.Platform;
using Kerbside.Platform.Ui;

namespace Kerbside.Platform.Os;

/// <summary>
/// What the game asks of the operating system: open an address in the browser, quit, the
/// product name, and share a link (the desktop puts it on the clipboard and says so).
/// </summary>
public static class SystemServices
{
    /// <summary>The application's product name.</summary>
    public const string ProductName = "Kerbside";

    private static SystemHost Host => (Engine.Current ?? throw new InvalidOperationException("no engine is running")).GetSystem<SystemHost>();

    /// <summary>
    /// Opens an http or https address in the system browser, started without a shell and given the
    /// address as its one argument. Anything else is refused; a failure to start is logged.
    /// </summary>
    public static bool OpenUrl(string? address)
    {
        if (!IsWebAddress(address, out var uri))
        {
            Log.Warning($"not opening '{Printable(address)}': only http and https addresses open in the browser");
            Toast.Show("This link has no address to open", 3f);
            return false;
        }
        var info = BrowserCommand(uri!.AbsoluteUri);
        try
        {
            if (Host.StartProcess(info)) return true;
            Log.Warning($"the browser did not start for {uri.AbsoluteUri}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            Log.Warning($"the browser could not be started ({info.FileName}) for {uri.AbsoluteUri}: {e.Message}");
        }
        // Said on screen too: a player who pressed a link and saw nothing would think the button broken.
        Toast.Show("The browser could not be started for " + uri.Host, 3f);
        return false;
    }

    /// <summary>Whether <paramref name="address"/> is an absolute http or https address without spaces or control characters.</summary>
    public static bool IsWebAddress(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address)) return false;
        foreach (var c in address)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(u.Host)) return false;
        uri = u;
        return true;
    }

    /// <summary>The command that opens an address on this operating system: no shell, the address as one argument.</summary>
    public static ProcessStartInfo BrowserCommand(string address)
    {
        string program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(address);
        return info;
    }

    /// <summary>Asks the host to close at the end of the frame.</summary>
    public static void Quit() => Engine.Current?.RequestQuit();

    /// <summary>Shares <paramref name="link"/>: on the desktop it goes on the clipboard with a "Link copied" notice.</summary>
    public static bool Share(string link)
    {
        var clip = Host.SetClipboard;
        bool copied = false;
        try
        {
            copied = clip != null && clip(link);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"the clipboard refused the link: {e.Message}");
        }
        if (copied)
        {
            Toast.Show("Link copied");
            return true;
        }
        Log.Warning($"no clipboard to share through; the link is {link}");
        Toast.Show(link);
        return false;
    }

    private static string Printable(string? s)
    {
        if (s is null) return "";
        var b = new System.Text.StringBuilder(Math.Min(s.Length, 120));
        foreach (var c in s)
        {
            if (b.Length >= 120) break;
            b.Append(char.IsControl(c) ? '?' : c);
        }
        return b.ToString();
    }
}
