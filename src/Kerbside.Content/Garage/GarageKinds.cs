using Kerbside.Content.Art;
using Kerbside.Content.Buses;
using Kerbside.Game.Garage;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Garage;

/// <summary>The five kinds of item as the panels show them: names and pictures by bus and item.</summary>
internal static class GarageKinds
{
    public static readonly ShopKind Flags = new("Flag", "FLAGS", "FLAG", ["Pakistan", "India", "China", "England", "USA"],
        (_, i) => new ItemPicture(FlagArt.Sprite(i), default));

    // Buses repainted by material take the plain colour; the others show their livery in that colour.
    public static readonly ShopKind Paint = new("Paint", "PAINT", "PAINT", ["Green", "Yellow", "Pink", "Blue", "Red"],
        (b, i) => BusTemplates.Designs[b].Paint == PaintMode.MaterialSwap
            ? new ItemPicture(null, PaintArt.ColorOf(i))
            : new ItemPicture(new Sprite("livery", PaintArt.Livery(BusTemplates.Designs[b].LiveryStyle, i)), default));

    public static readonly ShopKind Tyres = new("Tyre", "TYRES", "TYRES", TyreArt.Names, (_, i) => new ItemPicture(TyreArt.Picture(i), default));

    public static readonly ShopKind Decals = new("Decal", "DECALS", "DECAL", ["Flames", "Lightning", "Stars", "Stripes", "Wave"],
        (_, i) => new ItemPicture(DecalArt.Sprite(i), default));

    public static readonly ShopKind Horns = new("Horn", "HORNS", "HORN", HornArt.Names, (_, i) => new ItemPicture(HornArt.Sprite(i), default));

    public static readonly ShopKind[] All = [Flags, Paint, Tyres, Decals, Horns];
}
