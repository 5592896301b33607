using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Art;

/// <summary>
/// A bus's destination blind as one small texture of dot-matrix lettering: the front display (route
/// number and destination) in the top band, the route number alone for the back and side boxes below
/// it, and a plate (a school bus's name board) at the bottom. UV bands: see <see cref="Front"/>.
/// </summary>
public static class SignArt
{
    public const int Width = 128, Height = 96;

    /// <summary>V ranges of the three bands: the front display, the number box (left half) and the plate.</summary>
    public static readonly (float V0, float V1) Front = (0f, 1f / 3), Number = (1f / 3, 2f / 3), Plate = (2f / 3, 1f);

    private static readonly Color Board = Color.FromHex(0x101215), Led = Color.FromHex(0xFFB300);
    private static readonly Color PlateBack = Color.FromHex(0xF5B400), PlateInk = Color.FromHex(0x111111);
    private static readonly Dictionary<string, Texture> made = new();
    private static readonly Lock gate = new();

    /// <summary>The sign texture for a route and destination (and a plate, or none), made once per wording.</summary>
    public static Texture For(string route, string destination, string plate = "")
    {
        string key = route + "|" + destination + "|" + plate;
        lock (gate)
        {
            if (made.TryGetValue(key, out var t)) return t;
            t = Texture.Blank("sign " + key, Width, Height, smooth: false);
            Paint(t, route, destination, plate);
            made[key] = t;
            return t;
        }
    }

    private static void Paint(Texture t, string route, string destination, string plate)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                t.SetPixel(x, y, y < 64 ? Board : PlateBack);
        // Front: the number large at the left, the destination beside it.
        int numberWidth = TextWidth(route, 3);
        Text(t, route, 3, 4, 6, Led);
        int room = Width - numberWidth - 12;
        int scale = TextWidth(destination, 2) <= room ? 2 : 1;
        int x0 = numberWidth + 8 + (room - TextWidth(destination, scale)) / 2;
        Text(t, destination, scale, x0, scale == 2 ? 9 : 13, Led);
        // The number box: the number alone, centred in the left half.
        Text(t, route, 3, (64 - numberWidth) / 2, 32 + 6, Led);
        if (plate.Length > 0)
        {
            int s = TextWidth(plate, 2) <= Width - 4 ? 2 : 1;
            Text(t, plate, s, (Width - TextWidth(plate, s)) / 2, 64 + (32 - 7 * s) / 2, PlateInk);
        }
        for (int x = 0; x < Width; x++)
        {
            t.SetPixel(x, 64, PlateInk);
            t.SetPixel(x, Height - 1, PlateInk);
        }
        t.MarkChanged();
    }

    public static int TextWidth(string text, int scale) => text.Length == 0 ? 0 : (text.Length * 6 - 1) * scale;

    private static void Text(Texture t, string text, int scale, int x, int y, Color ink)
    {
        foreach (char ch in text)
        {
            var rows = Glyph(ch);
            for (int r = 0; r < 7; r++)
                for (int c = 0; c < 5; c++)
                    if ((rows[r] >> (4 - c) & 1) != 0)
                        for (int sy = 0; sy < scale; sy++)
                            for (int sx = 0; sx < scale; sx++)
                                t.SetPixel(x + c * scale + sx, y + r * scale + sy, ink);
            x += 6 * scale;
        }
    }

    // Five columns by seven rows, the top row first, the leftmost column in the highest bit.
    private static byte[] Glyph(char c) => char.ToUpperInvariant(c) switch
    {
        '0' => [0x0E, 0x11, 0x13, 0x15, 0x19, 0x11, 0x0E],
        '1' => [0x04, 0x0C, 0x04, 0x04, 0x04, 0x04, 0x0E],
        '2' => [0x0E, 0x11, 0x01, 0x02, 0x04, 0x08, 0x1F],
        '3' => [0x1F, 0x02, 0x04, 0x02, 0x01, 0x11, 0x0E],
        '4' => [0x02, 0x06, 0x0A, 0x12, 0x1F, 0x02, 0x02],
        '5' => [0x1F, 0x10, 0x1E, 0x01, 0x01, 0x11, 0x0E],
        '6' => [0x06, 0x08, 0x10, 0x1E, 0x11, 0x11, 0x0E],
        '7' => [0x1F, 0x01, 0x02, 0x04, 0x08, 0x08, 0x08],
        '8' => [0x0E, 0x11, 0x11, 0x0E, 0x11, 0x11, 0x0E],
        '9' => [0x0E, 0x11, 0x11, 0x0F, 0x01, 0x02, 0x0C],
        'A' => [0x0E, 0x11, 0x11, 0x1F, 0x11, 0x11, 0x11],
        'B' => [0x1E, 0x11, 0x11, 0x1E, 0x11, 0x11, 0x1E],
        'C' => [0x0E, 0x11, 0x10, 0x10, 0x10, 0x11, 0x0E],
        'D' => [0x1C, 0x12, 0x11, 0x11, 0x11, 0x12, 0x1C],
        'E' => [0x1F, 0x10, 0x10, 0x1E, 0x10, 0x10, 0x1F],
        'F' => [0x1F, 0x10, 0x10, 0x1E, 0x10, 0x10, 0x10],
        'G' => [0x0E, 0x11, 0x10, 0x17, 0x11, 0x11, 0x0F],
        'H' => [0x11, 0x11, 0x11, 0x1F, 0x11, 0x11, 0x11],
        'I' => [0x0E, 0x04, 0x04, 0x04, 0x04, 0x04, 0x0E],
        'K' => [0x11, 0x12, 0x14, 0x18, 0x14, 0x12, 0x11],
        'L' => [0x10, 0x10, 0x10, 0x10, 0x10, 0x10, 0x1F],
        'M' => [0x11, 0x1B, 0x15, 0x15, 0x11, 0x11, 0x11],
        'N' => [0x11, 0x11, 0x19, 0x15, 0x13, 0x11, 0x11],
        'O' => [0x0E, 0x11, 0x11, 0x11, 0x11, 0x11, 0x0E],
        'P' => [0x1E, 0x11, 0x11, 0x1E, 0x10, 0x10, 0x10],
        'R' => [0x1E, 0x11, 0x11, 0x1E, 0x14, 0x12, 0x11],
        'S' => [0x0F, 0x10, 0x10, 0x0E, 0x01, 0x01, 0x1E],
        'T' => [0x1F, 0x04, 0x04, 0x04, 0x04, 0x04, 0x04],
        'U' => [0x11, 0x11, 0x11, 0x11, 0x11, 0x11, 0x0E],
        'V' => [0x11, 0x11, 0x11, 0x11, 0x11, 0x0A, 0x04],
        'W' => [0x11, 0x11, 0x11, 0x15, 0x15, 0x15, 0x0A],
        'X' => [0x11, 0x11, 0x0A, 0x04, 0x0A, 0x11, 0x11],
        'Y' => [0x11, 0x11, 0x0A, 0x04, 0x04, 0x04, 0x04],
        _ => [0, 0, 0, 0, 0, 0, 0],
    };
}
