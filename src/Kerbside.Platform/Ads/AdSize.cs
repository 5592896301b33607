namespace Kerbside.Platform.Ads;

/// <summary>A banner's size in canvas units; the smart size spans the screen's width.</summary>
public readonly record struct AdSize(float Width, float Height, bool FullWidth = false)
{
    /// <summary>The standard banner, 320 x 50.</summary>
    public static readonly AdSize Banner = new(320, 50);

    /// <summary>The medium rectangle, 300 x 250.</summary>
    public static readonly AdSize MediumRectangle = new(300, 250);

    /// <summary>Full screen width; the network picks the height.</summary>
    public static readonly AdSize SmartBanner = new(0, 50, true);
}

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight }
