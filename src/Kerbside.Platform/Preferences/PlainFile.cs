using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Kerbside.Platform.Preferences;

/// <summary>
/// Opens the data folder's files without ever waiting: a pipe, a device or a link to one where a file
/// should be is damage to report, not something to block the start on. Only regular files are read.
/// </summary>
internal static class PlainFile
{
    // Linux's flag values; elsewhere the ordinary opening is used.
    private const int ReadOnly = 0, WriteOnly = 1, Create = 0x40, Truncate = 0x200, NonBlocking = 0x800, CloseOnExec = 0x80000;

    /// <summary>
    /// The whole of a regular file of at most <paramref name="maxBytes"/> bytes. Throws
    /// <see cref="InvalidDataException"/> for anything else (a pipe, a device, an empty or huge file),
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be opened.
    /// </summary>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        using var handle = Open(path, ReadOnly, FileMode.Open, FileAccess.Read);
        long length;
        try
        {
            // The size of what was opened, not of a link to it.
            length = RandomAccess.GetLength(handle);
        }
        catch (NotSupportedException)
        {
            throw new InvalidDataException("the file is a pipe, not a regular file");
        }
        // A device stats as empty, like an empty file: nothing worth reading is empty.
        if (length == 0) throw new InvalidDataException("the file is empty or not a regular file");
        if (length > maxBytes) throw new InvalidDataException($"the file is {length} bytes, far larger than saved preferences");
        var bytes = new byte[length];
        int total = 0;
        while (total < bytes.Length)
        {
            int n = RandomAccess.Read(handle, bytes.AsSpan(total), total);
            if (n == 0) return bytes[..total];
            total += n;
        }
        return bytes;
    }

    /// <summary>A stream that writes <paramref name="path"/> from its start, made if missing; a pipe with no reader is refused at once.</summary>
    public static FileStream OpenToWrite(string path, int bufferSize = 4096)
    {
        var handle = Open(path, WriteOnly | Create | Truncate, FileMode.Create, FileAccess.Write);
        try
        {
            return new FileStream(handle, FileAccess.Write, bufferSize);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static SafeFileHandle Open(string path, int flags, FileMode mode, FileAccess access)
    {
        if (!OperatingSystem.IsLinux()) return File.OpenHandle(path, mode, access, FileShare.ReadWrite);
        int fd = open(path, flags | NonBlocking | CloseOnExec, 0b110_100_100);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        int errno = Marshal.GetLastPInvokeError();
        string message = $"{Marshal.GetPInvokeErrorMessage(errno)}: {path}";
        throw errno switch
        {
            2 => new FileNotFoundException(message, path),
            1 or 13 => new UnauthorizedAccessException(message),
            _ => new IOException(message, errno),
        };
    }

#pragma warning disable SYSLIB1054 // a plain call with no marshalling worth generating
    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
#pragma warning restore SYSLIB1054
}
