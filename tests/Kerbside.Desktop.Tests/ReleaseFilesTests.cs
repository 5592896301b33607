/*
 * Calls the game's entry point in the test's own process and reads back from a temporary folder
 * what it wrote. The icon containers are parsed here byte by byte from their headers, so a wrong
 * offset, length or byte order shows up. The other tests check the exit code for a folder that
 * cannot be made and the exact first line of the log.
 */
using System.Buffers.Binary;
using Kerbside.Content.Art;

namespace Kerbside.Desktop.Tests;

/// <summary>The files a release is made of that the game itself writes: the icons, and the log's first line.</summary>
public sealed class ReleaseFilesTests
{
    [Fact]
    public void The_icon_export_writes_each_size_an_ico_and_an_icns()
    {
        using var dir = new TempFolder();
        var output = new StringWriter();
        Assert.Equal(0, Program.Run(["--export-icons", dir.Path], output, TextWriter.Null));

        foreach (int size in AppIcon.Sizes)
        {
            var png = Png.Read(dir.File($"kerbside-{size}.png"));
            Assert.Equal((size, size), (png.Width, png.Height));
            // Comparing with a fresh drawing at the same size shows that the PNG keeps each pixel
            // unchanged.
            var drawn = AppIcon.Draw(size).Pixels!;
            Assert.Equal(drawn, png.Rgba);
        }

        var ico = File.ReadAllBytes(dir.File("kerbside.ico"));
        // In an ICO header type 1 means icon; 2 would be a cursor.
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (int i = 0; i < count; i++)
        {
            // The directory follows a 6-byte header with 16 bytes per image, so the third entry
            // starts at byte 38.
            var entry = ico.AsSpan(6 + 16 * i);
            // The width is a single byte, so the format stores 256 as 0.
            sizes.Add(entry[0] == 0 ? 256 : entry[0]);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.True(offset + length <= ico.Length);
            // A PNG starts with 0x89 and then "P", so the second byte tells it from a bitmap.
            Assert.Equal((byte)'P', ico[offset + 1]);
        }
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], sizes);

        var icns = File.ReadAllBytes(dir.File("kerbside.icns"));
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        // A chunk's big-endian length includes its own 8-byte header, so adding it lands on the
        // next chunk.
        for (int at = 8; at < icns.Length; at += BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4)))
            types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
        Assert.Equal(["icp4", "icp5", "icp6", "ic07", "ic08", "ic09"], types);
        Assert.Contains("kerbside.ico", output.ToString());
    }

    [Fact]
    public void An_icon_folder_that_cannot_be_made_exits_73()
    {
        using var dir = new TempFolder();
        // No folder can be made beneath a plain file, whatever rights the test runs with.
        File.WriteAllText(dir.File("taken"), "");
        var error = new StringWriter();
        Assert.Equal(73, Program.Run(["--export-icons", Path.Combine(dir.File("taken"), "icons")], TextWriter.Null, error));
        Assert.Contains("icons cannot be written", error.ToString());
    }

    [Fact]
    public void The_log_opens_with_the_version_the_platform_and_the_data_folder()
    {
        using var dir = new TempFolder();
        Assert.Equal(0, Program.Run(["--headless", "--frames", "3", "--data-dir", dir.Path], TextWriter.Null, TextWriter.Null));
        var first = File.ReadLines(dir.File("kerbside.log")).First();
        Assert.Equal($"Kerbside {Game.Services.ProductVersion.Text} on {System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}, data folder {dir.Path}", first);
    }
}
