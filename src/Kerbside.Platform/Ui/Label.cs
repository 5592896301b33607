namespace Kerbside.Platform.Ui;

public enum TextAlign { Left, Center, Right }
public enum TextVAlign { Top, Middle, Bottom }

/// <summary>Text in the element's rectangle.</summary>
public sealed class Label : Graphic
{
    protected override bool BlocksByDefault => false;

    public string Text { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAlign Align { get; set; } = TextAlign.Center;
    public TextVAlign VAlign { get; set; } = TextVAlign.Middle;

    /// <summary>Breaks lines at spaces to fit the width.</summary>
    public bool Wrap { get; set; }

    /// <summary>A soft dark shadow under the text, for text over the 3D view.</summary>
    public bool Shadow { get; set; }
}
