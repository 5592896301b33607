using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Garage;

/// <summary>The workshop's surfaces, drawn once: a polished concrete floor, wall cladding and a roller door.</summary>
internal static class WorkshopArt
{
    private static Texture? floor, wall, door, turntable;

    /// <summary>Concrete slabs a metre and a half square with faint joints and mottling (repeats).</summary>
    public static Texture Floor => floor ??= Texture.Create("workshop floor", 64, 64, (x, y) =>
    {
        if (x == 0 || y == 0) return Color.FromHex(0x6A6F74);
        float n = Noise(x, y) * 0.05f + Noise(x / 4, y / 4) * 0.05f;
        var c = Color.FromHex(0x8E9398);
        return new Color(c.R - n, c.G - n, c.B - n * 0.8f);
    }, repeat: true);

    /// <summary>Ribbed cladding: a dark plinth band at the bottom, light panels with vertical ribs above.</summary>
    public static Texture Wall => wall ??= Texture.Create("workshop wall", 64, 64, (x, y) =>
    {
        if (y > 52) return Color.FromHex(0x2F4156);
        if (y > 49) return Color.FromHex(0xF2C14E);
        return x % 16 < 2 ? Color.FromHex(0xA7B0B9) : Color.FromHex(0xD5DADF);
    }, repeat: true);

    /// <summary>A roller door's slats with a darker bottom rail.</summary>
    public static Texture Door => door ??= Texture.Create("roller door", 32, 64, (_, y) =>
        y > 60 ? Color.FromHex(0x3A3F45) : y % 6 == 0 ? Color.FromHex(0x7D868F) : Color.FromHex(0xA9B2BB));

    /// <summary>The turntable's top: a steel disc with a chequer-plate ring and a yellow edge.</summary>
    public static Texture Turntable => turntable ??= Texture.Create("turntable", 256, 256, (x, y) =>
    {
        float dx = (x + 0.5f) / 128f - 1f, dy = (y + 0.5f) / 128f - 1f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        if (r > 0.96f) return Color.FromHex(0xF2C14E);
        if (r > 0.92f) return Color.FromHex(0x1E2329);
        bool plate = ((x + y) / 3 % 4 == 0) || ((x - y + 512) / 3 % 4 == 0);
        return r > 0.55f ? (plate ? Color.FromHex(0x767D84) : Color.FromHex(0x5C636A)) : r > 0.53f ? Color.FromHex(0x2A3036) : Color.FromHex(0x4E555C);
    });

    private static float Noise(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h & 0xFFFF) / 65535f;
    }
}
