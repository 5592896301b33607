using System.Buffers.Binary;
using Kerbside.Content.Art;

namespace Kerbside.Desktop.Release;

/// <summary>
/// Writes the application icon for a release: a PNG at each desktop size, a Windows .ico and a
/// macOS .icns (both holding PNG images, which every supported version of either reads).
/// </summary>
public static class IconExport
{
    /// <summary>Exit code when the folder or a file cannot be written (shared with the sound export).</summary>
    public const int WriteFailed = Audio.SoundExport.WriteFailed;

    // Windows draws up to 256 pixels from an .ico; macOS names each PNG size by a four-letter type.
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];
    private static readonly (string Type, int Size)[] IcnsTypes = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512)];

    public static int Run(string folder, TextWriter output, TextWriter error)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var png = new Dictionary<int, byte[]>();
            foreach (int size in AppIcon.Sizes)
            {
                var t = AppIcon.Draw(size);
                png[size] = PngFile.Encode(t.Width, t.Height, t.Pixels!);
                Write(folder, $"kerbside-{size}.png", png[size], output);
            }
            Write(folder, "kerbside.ico", Ico(IcoSizes.Select(s => (s, png[s]))), output);
            Write(folder, "kerbside.icns", Icns(IcnsTypes.Select(t => (t.Type, png[t.Size]))), output);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"kerbside: the icons cannot be written to '{folder}': {e.Message}");
            return WriteFailed;
        }
    }

    private static void Write(string folder, string name, byte[] bytes, TextWriter output)
    {
        File.WriteAllBytes(Path.Combine(folder, name), bytes);
        output.WriteLine($"{name,-18} {bytes.Length,8} bytes");
    }

    /// <summary>An .ico file of PNG images: a directory of entries, then the images.</summary>
    public static byte[] Ico(IEnumerable<(int Size, byte[] Png)> images)
    {
        var list = images.ToList();
        using var s = new MemoryStream();
        var w = new BinaryWriter(s);
        w.Write((ushort)0);
        w.Write((ushort)1); // icon
        w.Write((ushort)list.Count);
        int offset = 6 + 16 * list.Count;
        foreach (var (size, png) in list)
        {
            w.Write((byte)(size >= 256 ? 0 : size)); // 0 means 256
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // planes
            w.Write((ushort)32); // bits per pixel
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in list) w.Write(png);
        w.Flush();
        return s.ToArray();
    }

    /// <summary>An .icns file: "icns" and its length, then each image as a type, a length and the PNG (lengths big-endian, headers counted).</summary>
    public static byte[] Icns(IEnumerable<(string Type, byte[] Png)> images)
    {
        using var body = new MemoryStream();
        Span<byte> four = stackalloc byte[4];
        foreach (var (type, png) in images)
        {
            body.Write(System.Text.Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(four, png.Length + 8);
            body.Write(four);
            body.Write(png);
        }
        using var s = new MemoryStream();
        s.Write("icns"u8);
        BinaryPrimitives.WriteInt32BigEndian(four, (int)body.Length + 8);
        s.Write(four);
        body.WriteTo(s);
        return s.ToArray();
    }
}
