using System.Numerics;
using Raylib_cs;

namespace Kerbside.Desktop.Interface;

/// <summary>
/// The interface's font at a few sizes (a system TrueType font, smoothly filtered, else the built-in
/// one), with a codepoint table so text is measured and drawn glyph by glyph without allocating. The
/// smaller sizes also hold the scripts a name may be typed in (Latin, Greek, Cyrillic, Armenian, Hebrew,
/// Georgian, as far as the font has them); a glyph missing at one size is drawn from another.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    private const int TableSize = 0x3000;
    private static readonly int[] Sizes = [24, 48, 96];

    // The largest size keeps to the common set: every script at 96 px would make a texture of tens of MB.
    private static readonly bool[] AllScripts = [true, true, false];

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
                var glyph = fonts[f].Glyphs[i];
                // A codepoint the font lacks comes back with no advance and no image.
                bool drawn = glyph.AdvanceX > 0 || glyph.Image.Width > 0 || fonts[f].Recs[i].Width > 0;
                if ((uint)glyph.Value < TableSize && drawn) table[glyph.Value] = i;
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
            var common = Codepoints(false);
            var all = Codepoints(true);
            var loaded = new Font[Sizes.Length];
            bool ok = true;
            // A few tall letters (Ĵ, Ѯ) outgrow the size asked for, which the library notes for each one.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            for (int i = 0; i < Sizes.Length && ok; i++)
            {
                var codepoints = AllScripts[i] ? all : common;
                loaded[i] = Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length);
                ok = loaded[i].Texture.Id != 0 && loaded[i].GlyphCount > 0 && loaded[i].Texture.Id != Raylib.GetFontDefault().Texture.Id;
                if (ok) Raylib.SetTextureFilter(loaded[i].Texture, TextureFilter.Bilinear);
            }
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (ok) return new FontSet(loaded, true) { Source = path };
            warn($"font {path} could not be loaded; using the built-in font");
        }
        else warn("no TrueType font found on this machine; using the built-in font");
        return new FontSet([Raylib.GetFontDefault()], false);
    }

    private static int[] Codepoints(bool allScripts)
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x20AC, 0x2022, 0x2026, 0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        if (allScripts)
        {
            // Latin extended, Greek, Cyrillic, Armenian, Hebrew, Georgian.
            foreach (var (from, to) in (ReadOnlySpan<(int, int)>)[(0x100, 0x24F), (0x370, 0x3FF), (0x400, 0x52F), (0x531, 0x58A), (0x591, 0x5F4), (0x10A0, 0x10FF)])
                for (int c = from; c <= to; c++) list.Add(c);
        }
        return list.ToArray();
    }

    /// <summary>Whether some size of the font has a glyph for <paramref name="c"/> (the rest show as "?").</summary>
    public bool CanDraw(char c)
    {
        if (c < ' ' || c >= TableSize) return false;
        foreach (var t in tables)
            if (t[c] >= 0) return true;
        return false;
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
        int g = Glyph(ref font, c, ref scale);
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
        int g = Glyph(ref font, c, ref scale);
        if (g < 0) return;
        var f = fonts[font];
        var rec = f.Recs[g];
        var info = f.Glyphs[g];
        float pad = f.GlyphPadding;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(pen.X + (info.OffsetX - pad) * scale, pen.Y + (info.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
        Raylib.DrawTexturePro(f.Texture, src, dst, Vector2.Zero, 0, tint);
    }

    // The glyph of c in the font asked for, else in the nearest size that has it (font and scale follow).
    private int Glyph(ref int font, char c, ref float scale)
    {
        var table = tables[font];
        // Control characters (a stray carriage return) take no room; a tab is a space.
        if (c < ' ') return c == '\t' ? table[' '] : -1;
        if (c >= TableSize) return table['?'];
        if (table[c] >= 0) return table[c];
        for (int step = 1; step < fonts.Length; step++)
            foreach (int other in (ReadOnlySpan<int>)[font - step, font + step])
            {
                if ((uint)other >= (uint)fonts.Length || tables[other][c] < 0) continue;
                scale *= (float)fonts[font].BaseSize / fonts[other].BaseSize;
                font = other;
                return tables[other][c];
            }
        return table['?'];
    }

    public void Dispose()
    {
        if (!owned) return;
        foreach (var f in fonts) Raylib.UnloadFont(f);
    }
}
