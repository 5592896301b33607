/*
 * Keeps the colours shared by the city's painters in one place, so that a change here recolours
 * the roads, scenery and props that use them together.
 */
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.City;

/// <summary>The city's colours.</summary>
internal static class Palette
{
    public static readonly Color Asphalt = Color.FromHex(0x3B3F45), Pavement = Color.FromHex(0xBDB8AE), Kerb = Color.FromHex(0x8E8A82);
    public static readonly Color Marking = Color.FromHex(0xF2F2EA), YellowLine = Color.FromHex(0xE8C547);
    /// <summary>
    /// DarkGrass paints the hills and is also the shade that tree crowns are blended towards, so
    /// changing it alters both.
    /// </summary>
    public static readonly Color Grass = Color.FromHex(0x72A55B), DarkGrass = Color.FromHex(0x5E8F4C), Yard = Color.FromHex(0x50545A);
    public static readonly Color Water = Color.FromHex(0x2F6F9F), Stone = Color.FromHex(0x9C9484), Window = Color.FromHex(0x2E3B4A);
    public static readonly Color LitWindow = Color.FromHex(0xE9D9A6), Trunk = Color.FromHex(0x7A5230), Leaves = Color.FromHex(0x3F8A3A);
    public static readonly Color Metal = Color.FromHex(0x5C6670), Lamp = Color.FromHex(0xFFF1C2), Roof = Color.FromHex(0x6B6F75);

    /// <summary>
    /// The readonly keyword protects the array reference, not its entries, so callers must not
    /// write to them.
    /// </summary>
    public static readonly Color[] Buildings =
    [
        Color.FromHex(0xD9CBB0), Color.FromHex(0xC9785D), Color.FromHex(0xE6DFD3), Color.FromHex(0x8FA6B8), Color.FromHex(0xD4A373),
        Color.FromHex(0xB5C99A), Color.FromHex(0xE9C46A), Color.FromHex(0xA8A8A8), Color.FromHex(0xCFA7A0), Color.FromHex(0x9FB7A3),
    ];
}
