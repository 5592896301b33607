/*
 * Draws one label per call: Draw picks a font size, has the text broken into lines, then places
 * and paints each line glyph by glyph. BreakLines splits at newlines and hands each stretch to
 * Wrap, which cuts it to the width and records the pieces through Add. Lines are index pairs into
 * the label's text, so no substrings are made. The pair buffer is reused by the next Draw, so only
 * the pairs below the returned count are valid.
 */
using System.Numerics;
using Kerbside.Desktop.Drawing;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;

namespace Kerbside.Desktop.Interface;

/// <summary>Draws labels: lines broken at newlines (and at spaces when wrapping), aligned in their rectangle, with an optional shadow.</summary>
internal sealed class LabelDrawer
{
    private const float LineSpacing = 1.12f;
    private readonly FontSet fonts;
    /// <summary>
    /// Line l is the pair at 2l and 2l + 1; the array grows when full and is not shrunk.
    /// </summary>
    private int[] lines = new int[64];

    public LabelDrawer(FontSet fonts) => this.fonts = fonts;

    public void Draw(Label label, Rect px, float canvasScale, Color tint)
    {
        var text = label.Text.AsSpan();
        if (text.Length == 0 || label.FontSize <= 0) return;
        float size = label.FontSize * canvasScale;
        int font = fonts.Pick(size, out float scale);
        float spacing = fonts.Spacing(size);
        // An infinite width turns wrapping off, leaving only newlines to break the text.
        int count = BreakLines(text, font, scale, spacing, label.Wrap ? px.Width : float.PositiveInfinity);

        float lineHeight = size * LineSpacing;
        // The last line adds only its own height: three lines at size 20 take 20 + 2 * 22.4 = 64.8
        // pixels.
        float total = size + (count - 1) * lineHeight;
        float y = label.VAlign switch
        {
            TextVAlign.Top => px.Y,
            TextVAlign.Bottom => px.Bottom - total,
            _ => px.Y + (px.Height - total) * 0.5f,
        };
        var color = label.Color * tint;
        var main = Drawing.Convert.Rl(color);
        // The shadow's alpha follows the tinted text colour, so both fade together.
        var shadow = Drawing.Convert.Rl(new Color(0, 0, 0, 0.55f * color.A));
        float offset = MathF.Max(1f, size * 0.04f);
        for (int l = 0; l < count; l++, y += lineHeight)
        {
            var line = text[lines[2 * l]..lines[2 * l + 1]];
            float w = fonts.Measure(line, font, scale, spacing);
            float x = label.Align switch
            {
                TextAlign.Left => px.X,
                TextAlign.Right => px.Right - w,
                _ => px.X + (px.Width - w) * 0.5f,
            };
            if (label.Shadow) DrawLine(line, font, new Vector2(x + offset, y + offset), scale, spacing, shadow);
            DrawLine(line, font, new Vector2(x, y), scale, spacing, main);
        }
    }

    private void DrawLine(ReadOnlySpan<char> line, int font, Vector2 pen, float scale, float spacing, Raylib_cs.Color tint)
    {
        for (int i = 0; i < line.Length; i++)
        {
            fonts.DrawGlyph(font, line[i], pen, scale, tint);
            pen.X += fonts.Advance(font, line[i], scale, spacing);
        }
    }

    /// <summary>Fills <see cref="lines"/> with [start, end) pairs; returns the number of lines.</summary>
    private int BreakLines(ReadOnlySpan<char> text, int font, float scale, float spacing, float width)
    {
        int count = 0, start = 0;
        // Equality is let through so that a trailing newline yields an empty last line: "a\n"
        // gives [0, 1) and [2, 2).
        while (start <= text.Length)
        {
            int nl = text[start..].IndexOf('\n');
            int end = nl < 0 ? text.Length : start + nl;
            count = Wrap(text, start, end, font, scale, spacing, width, count);
            if (nl < 0) break;
            start = end + 1;
        }
        return count;
    }

    private int Wrap(ReadOnlySpan<char> text, int start, int end, int font, float scale, float spacing, float width, int count)
    {
        while (true)
        {
            int lineEnd = end;
            if (!float.IsPositiveInfinity(width) && fonts.Measure(text[start..end], font, scale, spacing) > width)
            {
                float w = 0;
                int lastSpace = -1, i = start;
                for (; i < end; i++)
                {
                    if (text[i] == ' ') lastSpace = i;
                    w += fonts.Advance(font, text[i], scale, spacing);
                    if (w > width && i > start) break;
                }
                // Break at the last space that fits, else before the overflowing character, taking
                // at least one so the loop advances. With room for four equal glyphs, "ab cde"
                // breaks at 2 and "abcdef" at 4.
                lineEnd = lastSpace > start ? lastSpace : Math.Max(i, start + 1);
            }
            count = Add(count, start, lineEnd);
            if (lineEnd >= end) return count;
            // The space broken at is dropped, so the next line does not start with it.
            start = text[lineEnd] == ' ' ? lineEnd + 1 : lineEnd;
        }
    }

    private int Add(int count, int start, int end)
    {
        if (2 * count + 2 > lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[2 * count] = start;
        lines[2 * count + 1] = end;
        return count + 1;
    }
}
