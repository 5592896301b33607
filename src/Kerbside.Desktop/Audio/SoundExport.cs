using System.Globalization;
using Kerbside.Content.Sounds;
using Kerbside.Platform.Audio;

namespace Kerbside.Desktop.Audio;

/// <summary>Writes every synthesised clip as a WAV file, so the clips can be heard and measured.</summary>
public static class SoundExport
{
    /// <summary>Exit code when the folder or a file cannot be written (its own: 1 is "no display").</summary>
    public const int WriteFailed = 73;

    public static int Run(string folder, TextWriter output, TextWriter error)
    {
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var (file, clip) in GameSounds.All())
            {
                var path = Path.Combine(folder, file + ".wav");
                WavWriter.Write(path, clip);
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-40} {1,6:0.000} s  peak {2:0.000}  {3} Hz", file + ".wav", clip.Length, clip.Peak, clip.SampleRate));
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"kerbside: the sounds cannot be written to '{folder}': {e.Message}");
            return WriteFailed;
        }
    }
}
