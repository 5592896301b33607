namespace Kerbside.Platform.Rendering;

/// <summary>How a surface looks: a colour, an optional main texture, and light it gives off itself.</summary>
public sealed class Material
{
    public Material(string name, Color color, Texture? mainTexture = null)
    {
        Name = name;
        Color = color;
        MainTexture = mainTexture;
    }

    public string Name { get; set; }
    public Color Color { get; set; }

    /// <summary>The main texture, multiplied by <see cref="Color"/>.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Light the surface gives off regardless of the sun (lamps, signs, indicators).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn without the sun and fog (markers, the minimap's icons).</summary>
    public bool Unlit { get; set; }

    /// <summary>A copy that can be changed without touching the original.</summary>
    public Material Clone() => new(Name, Color, MainTexture) { Emission = Emission, Unlit = Unlit };

    public override string ToString() => Name;
}
