using System.Runtime.InteropServices;

namespace Kerbside.Platform.Preferences;

/// <summary>Flushes a folder's entries (a rename into it) to disk, where the platform allows it.</summary>
internal static class FolderSync
{
    /// <summary>True when the folder was flushed; false where it cannot be (Windows, a missing folder).</summary>
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return false;
        int fd = open(folder, 0);
        if (fd < 0) return false;
        try
        {
            return fsync(fd) == 0;
        }
        finally
        {
            close(fd);
        }
    }

#pragma warning disable SYSLIB1054 // plain calls with no marshalling worth generating
    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
#pragma warning restore SYSLIB1054
}
