using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Garage;

/// <summary>One of the garage's five kinds of item, as its panel shows it.</summary>
internal sealed record ShopKind(string Name, string Heading, string Tab, string[] ItemNames, Func<int, int, ItemPicture> Picture);

/// <summary>An item's picture on its tile: a sprite, or a plain colour swatch when the sprite is null.</summary>
internal readonly record struct ItemPicture(Sprite? Sprite, Color Swatch);
