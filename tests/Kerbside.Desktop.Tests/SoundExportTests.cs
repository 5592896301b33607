/*
 * Runs the complete sound export into a fresh folder once for each listed file, then reads that
 * file's WAV header to check its format, sample rate and size, and finally that the export named
 * the file in its output.
 */
using System.Buffers.Binary;

namespace Kerbside.Desktop.Tests;

public sealed class SoundExportTests
{
    // A file of each kind the game now makes, with the rate it is written at.
    [Theory]
    [InlineData("engine-city-diesel-low.wav", 44100)]
    [InlineData("engine-double-decker-diesel-idle.wav", 44100)]
    [InlineData("engine-coach-six-high.wav", 44100)]
    [InlineData("engine-school-bus-petrol-intake.wav", 44100)]
    [InlineData("air-brake-city-diesel.wav", 44100)]
    [InlineData("tyre-squeal.wav", 44100)]
    [InlineData("car-engine.wav", 44100)]
    [InlineData("car-horn.wav", 44100)]
    [InlineData("ambience-city.wav", 44100)]
    [InlineData("ambience-quay.wav", 44100)]
    [InlineData("ambience-depot.wav", 44100)]
    [InlineData("ambience-birds.wav", 44100)]
    [InlineData("menu-music.wav", 44100)]
    public void Export_sounds_writes_the_engines_the_street_and_the_music_as_playable_files(string file, int rate)
    {
        using var dir = new TempFolder();
        var output = new StringWriter();
        Assert.Equal(0, Program.Run(["--export-sounds", dir.Path], output, TextWriter.Null));
        var bytes = File.ReadAllBytes(dir.File(file));
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // With the plain 44-byte WAV header, the sample rate is at byte 24 and the size of the
        // sample data at byte 40.
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        int data = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
        // At 44100 the limit is 11025 bytes, so a file with only a header or a few samples fails.
        Assert.True(data > rate / 4, $"{file} holds only {data} bytes");
        Assert.Contains(file, output.ToString());
    }
}
