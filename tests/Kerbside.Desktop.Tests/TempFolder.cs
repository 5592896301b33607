/*
 * Creates a uniquely named temporary folder on construction and deletes it with its contents on
 * disposal.
 */
namespace Kerbside.Desktop.Tests;

/// <summary>A fresh folder for one test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("kerbside-test-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A folder still in use is left behind rather than failing the test.
        try { Directory.Delete(Path, true); }
        catch (IOException) { }
    }
}
