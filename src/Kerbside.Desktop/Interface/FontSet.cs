using System.Numerics;
using Raylib_cs;

namespace Kerbside.Desktop.Interface;

/// <summary>
/// The interface's font at a few sizes (a system TrueType font, smoothly filtered, else the built-in
/// one), with a codepoint table so text is measured and drawn glyph by glyph without allocating.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    private const int TableSize = 0x3000;
    private static readonly int[] Sizes = [24, 48, 96];

    private readonly Font[] fonts;
    private readonly int[][] tables;
    private readonly bool owned;

    private FontSet(Font[] fonts, bool owned)
    {
        this.fonts = fonts;
        this.owned = owned;
        tables = new int[fonts.Length][];
        for (int f = 0; f < fonts.Length; f++)
        {
            var table = new int[TableSize];
            Array.Fill(table, -1);
            for (int i = 0; i < fonts[f].GlyphCount; i++)
            {
                int cp = fonts[f].Glyphs[i].Value;
                if ((uint)cp < TableSize) table[cp] = i;
            }
            tables[f] = table;
        }
    }

    /// <summary>Where the font came from (a file path, or "built-in").</summary>
    public string Source { get; private init; } = "built-in";

    /// <summary>Loads the system font, or falls back to the built-in one.</summary>
    public static FontSet Load(Action<string> warn)
    {
        var path = SystemFont.Find();
        if (path != null)
        {
            var codepoints = Codepoints();
            var loaded = new Font[Sizes.Length];
            bool ok = true;
            for (int i = 0; i < Sizes.Length && ok; i++)
            {
                loaded[i] = Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length);
                ok = loaded[i].Texture.Id != 0 && loaded[i].GlyphCount > 0 && loaded[i].Texture.Id != Raylib.GetFontDefault().Texture.Id;
                if (ok) Raylib.SetTextureFilter(loaded[i].Texture, TextureFilter.Bilinear);
            }
            if (ok) return new FontSet(loaded, true) { Source = path };
            warn($"font {path} could not be loaded; using the built-in font");
        }
        else warn("no TrueType font found on this machine; using the built-in font");
        return new FontSet([Raylib.GetFontDefault()], false);
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x20AC, 0x2022, 0x2026, 0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7]);
        return list.ToArray();
    }

    /// <summary>The font to draw <paramref name="pixelSize"/> text with, and the scale to apply to it.</summary>
    public int Pick(float pixelSize, out float scale)
    {
        int pick = fonts.Length - 1;
        for (int i = 0; i < fonts.Length; i++)
            if (fonts[i].BaseSize >= pixelSize * 0.9f)
            {
                pick = i;
                break;
            }
        scale = pixelSize / fonts[pick].BaseSize;
        return pick;
    }

    /// <summary>Extra spacing between glyphs: the built-in font is drawn tight.</summary>
    public float Spacing(float pixelSize) => owned ? 0f : pixelSize / 10f;

    /// <summary>How far the pen moves after <paramref name="c"/>.</summary>
    public float Advance(int font, char c, float scale, float spacing)
    {
        int g = Glyph(font, c);
        if (g < 0) return 0;
        var info = fonts[font].Glyphs[g];
        float adv = info.AdvanceX != 0 ? info.AdvanceX : fonts[font].Recs[g].Width;
        return adv * scale + spacing;
    }

    /// <summary>Width of a run of text.</summary>
    public float Measure(ReadOnlySpan<char> text, int font, float scale, float spacing)
    {
        float w = 0;
        for (int i = 0; i < text.Length; i++) w += Advance(font, text[i], scale, spacing);
        return text.Length > 0 ? w - spacing : 0;
    }

    /// <summary>Draws one glyph with its top-left pen position at <paramref name="pen"/>.</summary>
    public void DrawGlyph(int font, char c, Vector2 pen, float scale, Raylib_cs.Color tint)
    {
        if (c == ' ') return;
        int g = Glyph(font, c);
        if (g < 0) return;
        var f = fonts[font];
        var rec = f.Recs[g];
        var info = f.Glyphs[g];
        float pad = f.GlyphPadding;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(pen.X + (info.OffsetX - pad) * scale, pen.Y + (info.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
        Raylib.DrawTexturePro(f.Texture, src, dst, Vector2.Zero, 0, tint);
    }

    private int Glyph(int font, char c)
    {
        var table = tables[font];
        // Control characters (a stray carriage return) take no room; a tab is a space.
        if (c < ' ') return c == '\t' ? table[' '] : -1;
        int g = c < TableSize ? table[c] : -1;
        return g >= 0 ? g : table['?'];
    }

    public void Dispose()
    {
        if (!owned) return;
        foreach (var f in fonts) Raylib.UnloadFont(f);
    }
}
