/*
 * Turns a label's text into glyphs inside a pixel rectangle. Draw picks a font for the scaled
 * size, has BreakLines and Wrap cut the text into index ranges, then measures, aligns and draws
 * each range through DrawLine. A line holding right-to-left letters is first put in drawing order
 * by VisualOrder. The ranges, order and levels live in arrays that later calls overwrite, so one
 * instance must not draw two labels at the same time. The returned area tells UiRenderer what the
 * label occupies in its cached picture.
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
    private int[] lines = new int[64];
    /// <summary>
    /// order[k] is the index in the line of the character drawn k-th from the left, filled only for
    /// lines with right-to-left letters.
    /// </summary>
    private int[] order = new int[64];
    private byte[] levels = new byte[64];

    public LabelDrawer(FontSet fonts) => this.fonts = fonts;

    /// <summary>Draws the label; returns the window's area its glyphs may cover (with room for their shadow and descenders).</summary>
    public Rect Draw(Label label, Rect px, float canvasScale, Color tint)
    {
        var text = label.Text.AsSpan();
        // The empty area returned here adds nothing to the cached picture, since
        // InterfaceCache.Cover drops areas without width or height.
        if (text.Length == 0 || label.FontSize <= 0) return default;
        float size = label.FontSize * canvasScale;
        int font = fonts.Pick(size, out float scale);
        float spacing = fonts.Spacing(size);
        int count = BreakLines(text, font, scale, spacing, label.Wrap ? px.Width : float.PositiveInfinity);

        float lineHeight = size * LineSpacing;
        // The last line counts only its size, without the gap below it: size 20 and three lines
        // give 20 + 2 * 22.4 = 64.8.
        float total = size + (count - 1) * lineHeight;
        float y = label.VAlign switch
        {
            TextVAlign.Top => px.Y,
            TextVAlign.Bottom => px.Bottom - total,
            _ => px.Y + (px.Height - total) * 0.5f,
        };
        var color = label.Color * tint;
        var main = Drawing.Convert.Rl(color);
        var shadow = Drawing.Convert.Rl(new Color(0, 0, 0, 0.55f * color.A));
        float offset = MathF.Max(1f, size * 0.04f);
        float left = float.MaxValue, right = float.MinValue, top = y;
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
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + w);
        }
        // At size 20 this is 7 pixels a side, with the shadow's offset added at the right and
        // bottom. Too small an area would cut glyph edges off when the cached picture is shown.
        float pad = 2 + size * 0.25f;
        return new Rect(left - pad, top - pad, right - left + 2 * pad + offset, total + 2 * pad + offset);
    }

    private void DrawLine(ReadOnlySpan<char> line, int font, Vector2 pen, float scale, float spacing, Raylib_cs.Color tint)
    {
        bool mixed = RightToLeft(line);
        if (mixed) VisualOrder(line);
        for (int k = 0; k < line.Length; k++)
        {
            char c = line[mixed ? order[k] : k];
            fonts.DrawGlyph(font, c, pen, scale, tint);
            pen.X += fonts.Advance(font, c, scale, spacing);
        }
    }

    private static bool IsRightToLeft(char c) => c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    private static bool RightToLeft(ReadOnlySpan<char> line)
    {
        foreach (var c in line)
            if (IsRightToLeft(c)) return true;
        return false;
    }

    // A small form of the bidirectional rules, enough for a name or a label: the first strong letter sets
    // the line's direction, a neutral between two letters of one direction takes it (else the line's),
    // then runs are reversed from the deepest level up, so Hebrew reads right to left inside any line.
    private void VisualOrder(ReadOnlySpan<char> line)
    {
        int n = line.Length;
        if (order.Length < n)
        {
            order = new int[n * 2];
            levels = new byte[n * 2];
        }
        int paragraph = 0;
        foreach (var c in line)
        {
            if (IsRightToLeft(c)) { paragraph = 1; break; }
            if (char.IsLetter(c)) break;
        }
        for (int i = 0; i < n; i++)
        {
            int strong = Strong(line[i]);
            // The scans stop at the nearest letter on either side; where there is none the value
            // stays -1 and the line's direction is taken.
            if (strong < 0)
            {
                int before = -1, after = -1;
                for (int j = i - 1; j >= 0 && before < 0; j--) before = Strong(line[j]);
                for (int j = i + 1; j < n && after < 0; j++) after = Strong(line[j]);
                strong = before >= 0 && before == after ? before : paragraph;
            }
            // Right-to-left letters sit on an odd level, left-to-right ones on an even level above the line's.
            levels[i] = (byte)(paragraph == 1 ? (strong == 1 ? 1 : 2) : strong);
            order[i] = i;
        }
        // With R1 R2 space a b in a right-to-left line the levels are 1 1 1 2 2: level 2 turns the
        // order into 0 1 2 4 3, level 1 into 3 4 2 1 0, so a b reads forwards to the left of R2
        // R1.
        for (int level = 2; level >= 1; level--)
            for (int i = 0; i < n;)
            {
                if (levels[i] < level) { i++; continue; }
                int end = i;
                while (end < n && levels[end] >= level) end++;
                order.AsSpan(i, end - i).Reverse();
                levels.AsSpan(i, end - i).Reverse();
                i = end;
            }
    }

    // 1 right-to-left, 0 left-to-right, -1 neutral (spaces, punctuation, digits).
    private static int Strong(char c) => IsRightToLeft(c) ? 1 : char.IsLetter(c) ? 0 : -1;

    /// <summary>Fills <see cref="lines"/> with [start, end) pairs; returns the number of lines.</summary>
    private int BreakLines(ReadOnlySpan<char> text, int font, float scale, float spacing, float width)
    {
        int count = 0, start = 0;
        // Equality lets a trailing newline give an empty last line: an a and a newline yield [0,
        // 1) and [2, 2).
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
                // If each character advanced 10 and the width were 50, "kerb side" would overflow
                // at index 5 and break at the space, index 4. A space at the very start is passed
                // over, as breaking there would give an empty line; a word too long is cut before
                // the character that overflowed.
                lineEnd = lastSpace > start ? lastSpace : Math.Max(i, start + 1);
            }
            count = Add(count, start, lineEnd);
            if (lineEnd >= end) return count;
            // The space at the break is dropped; a word cut in the middle goes on with its next
            // character.
            start = text[lineEnd] == ' ' ? lineEnd + 1 : lineEnd;
        }
    }

    private int Add(int count, int start, int end)
    {
        // Lines are added one pair at a time, so doubling once is enough: the 33rd line grows 64
        // slots to 128.
        if (2 * count + 2 > lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[2 * count] = start;
        lines[2 * count + 1] = end;
        return count + 1;
    }
}
