using System.Globalization;
using System.Text;

namespace Kerbside.Platform.Preferences;

/// <summary>
/// One running copy per data folder: two copies would each write their own values over the whole
/// file. The lock is a lock on an open file, so the system drops it when a copy dies in any way and a
/// stale lock never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "kerbside.lock";

    private FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>Whether the folder is really locked (false when it cannot be written, so no copy can save there).</summary>
    public bool Held => stream != null;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>. Returns null with <paramref name="refusal"/> set when
    /// another copy holds it; a folder where no lock file can be made is not locked (nothing can be saved
    /// there either) and <paramref name="note"/> says why.
    /// </summary>
    public static DataFolderLock? Acquire(string folder, out string? refusal, out string? note)
    {
        refusal = note = null;
        var file = Path.Combine(folder, FileName);
        FileStream fs;
        try
        {
            fs = OpenLockFile(file, out bool replaced);
            if (replaced) note = $"the lock file {file} was not a regular file; it is replaced by a new one";
        }
        catch (IOException) when (File.Exists(file))
        {
            // The open file is locked by its holder: no one else can even open it.
            refusal = $"another copy of the game is using the data folder {folder}; close it first, or give this copy its own folder with --data-dir";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            note = $"the data folder {folder} cannot be locked ({e.Message})";
            return new DataFolderLock(null);
        }
        try
        {
            // Who holds it, for a person looking into the folder; the lock itself is the open file.
            // Unbuffered, so a full disk refuses it here once and nothing is left to write at release.
            fs.SetLength(0);
            fs.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
        }
        catch (Exception e) when (e is IOException or NotSupportedException)
        {
            // A full disk: the lock holds all the same.
        }
        return new DataFolderLock(fs);
    }

    // FileShare.None is an exclusive lock on the open file (flock on Linux and macOS). Only a regular file
    // can hold it: a pipe or a link to one in its place is damage, removed (the link, not what it names).
    private static FileStream OpenLockFile(string file, out bool replaced)
    {
        replaced = false;
        for (int attempt = 0; ; attempt++)
        {
            var fs = new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            if (fs.CanSeek || attempt > 0) return fs;
            replaced = true;
            fs.Dispose();
            File.Delete(file);
        }
    }

    public void Dispose()
    {
        var open = stream;
        stream = null;
        try
        {
            open?.Dispose();
        }
        catch (IOException)
        {
            // Releasing the lock writes nothing; a disk that fails now loses nothing.
        }
    }
}
