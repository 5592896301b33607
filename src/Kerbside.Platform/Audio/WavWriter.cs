/*
 * Turns a clip's float samples into a WAV stream: a 44-byte header, then the samples as
 * little-endian 16-bit integers. The path overload creates the file and hands it to the stream
 * overload, which leaves its stream open for the caller.
 */
using System.Buffers.Binary;

namespace Kerbside.Platform.Audio;

/// <summary>Writes a clip as a 16-bit PCM mono WAV file.</summary>
public static class WavWriter
{
    public static void Write(Stream output, SoundClip clip)
    {
        int dataBytes = clip.Samples.Length * 2;
        var header = new byte[44];
        var h = header.AsSpan();
        "RIFF"u8.CopyTo(h);
        // The RIFF size leaves out the first 8 bytes of the file: 22050 samples give 44100 data
        // bytes and 44136 here.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        output.Write(header);
        var body = new byte[dataBytes];
        // Clamping first keeps a sample beyond full scale from wrapping in the cast to short; 1
        // becomes 32767 and -1 becomes -32767.
        for (int i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(body.AsSpan(i * 2), (short)Math.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * 32767f));
        output.Write(body);
    }

    /// <summary>Writes <paramref name="clip"/> to <paramref name="path"/> (replacing it).</summary>
    public static void Write(string path, SoundClip clip)
    {
        using var f = File.Create(path);
        Write(f, clip);
    }
}
