namespace Quillory.Platform.Text;

/// <summary>One line of a layout: a cluster range of a paragraph and its size in em.</summary>
internal readonly record struct LaidOutLine(
    ShapedParagraph Paragraph,
    int FirstCluster,
    int EndCluster,
    float WidthEm,
    float AscentEm,
    float DescentEm)
{
    /// <summary>The glyphs this line draws (trailing spaces included; they have no ink).</summary>
    public int FirstGlyph => Paragraph.ClusterFirstGlyph[FirstCluster];

    public int EndGlyph => Paragraph.ClusterFirstGlyph[EndCluster];

    public float StartPenEm => Paragraph.PenAt(FirstCluster);

    /// <summary>
    /// The line's glyphs in the order they are drawn, left to right, each with its pen position
    /// from the line's left edge in em. Right-to-left stretches are reordered by the line's own
    /// levels; the spaces the line ends on are left out (they draw nothing).
    /// </summary>
    public (int Glyph, float X)[] VisualGlyphs()
    {
        var p = Paragraph;
        var levels = p.ClusterLevel;
        var result = new (int, float)[EndGlyph - FirstGlyph];
        if (levels == null)
        {
            var start = StartPenEm;
            for (var g = FirstGlyph; g < EndGlyph; g++) result[g - FirstGlyph] = (g, p.Glyphs[g].PenX - start);
            return result;
        }
        var end = EndCluster;
        while (end > FirstCluster && p.ClusterIsSpace[end - 1]) end--;
        var order = BidiLevels.VisualOrder(levels.AsSpan(FirstCluster, end - FirstCluster));
        var x = 0f;
        var count = 0;
        foreach (var o in order)
        {
            var c = FirstCluster + o;
            int from = p.ClusterFirstGlyph[c], to = p.ClusterFirstGlyph[c + 1];
            var rtl = (levels[c] & 1) == 1;
            for (var k = 0; k < to - from; k++)
            {
                var g = rtl ? to - 1 - k : from + k;
                result[count++] = (g, x);
                x += p.Glyphs[g].Advance;
            }
        }
        return count == result.Length ? result : result[..count];
    }

    /// <summary>The text of the line as the player reads it, without the spaces it ended on.</summary>
    public string Text
    {
        get
        {
            var p = Paragraph;
            if (FirstCluster >= EndCluster) return "";
            var start = p.ClusterStart[FirstCluster];
            var end = EndCluster < p.ClusterCount ? p.ClusterStart[EndCluster] : p.Text.Length;
            return p.Text[start..end].TrimEnd(' ', '\u3000');
        }
    }
}

/// <summary>A request laid out at the size it will be drawn: lines in order and the block's size, in label units.</summary>
internal sealed class TextLayout
{
    public TextLayout(IReadOnlyList<LaidOutLine> lines, float fontSize, float lineSpacing, bool usedEmergencyBreak)
    {
        Lines = lines;
        FontSize = fontSize;
        LineSpacing = lineSpacing;
        UsedEmergencyBreak = usedEmergencyBreak;
        var width = 0f;
        var height = 0f;
        foreach (var line in lines)
        {
            width = MathF.Max(width, line.WidthEm * fontSize);
            height += LineHeight(line);
        }
        Width = width;
        Height = height;
    }

    public IReadOnlyList<LaidOutLine> Lines { get; }
    public float FontSize { get; }
    public float LineSpacing { get; }

    /// <summary>Some word had to be cut between lines because it was wider than the box on its own.</summary>
    public bool UsedEmergencyBreak { get; }

    /// <summary>Widest line, label units, not counting the spaces lines end on.</summary>
    public float Width { get; }

    /// <summary>Sum of the line boxes, label units.</summary>
    public float Height { get; }

    public float LineHeight(in LaidOutLine line) => (line.AscentEm + line.DescentEm) * FontSize * LineSpacing;

    /// <summary>Distance from the top of a line's box to its baseline, label units.</summary>
    public float BaselineOffset(in LaidOutLine line)
    {
        var natural = (line.AscentEm + line.DescentEm) * FontSize;
        return (LineHeight(line) - natural) / 2 + line.AscentEm * FontSize;
    }

    /// <summary>
    /// Breaks the paragraphs into lines no wider than <paramref name="maxWidthEm"/> (infinity: only
    /// the explicit breaks). Greedy, which is what a reader expects of a short label.
    /// </summary>
    public static TextLayout Build(IReadOnlyList<ShapedParagraph> paragraphs, float fontSize, float lineSpacing, float maxWidthEm)
    {
        var lines = new List<LaidOutLine>();
        var emergency = false;
        foreach (var p in paragraphs) BreakParagraph(p, maxWidthEm, lines, ref emergency);
        return new TextLayout(lines, fontSize, lineSpacing, emergency);
    }

    private static void BreakParagraph(ShapedParagraph p, float maxWidth, List<LaidOutLine> lines, ref bool emergency)
    {
        var n = p.ClusterCount;
        if (n == 0)
        {
            lines.Add(new LaidOutLine(p, 0, 0, 0, p.Primary.Ascent, p.Primary.Descent));
            return;
        }
        // A hair of tolerance so a text measured to fit exactly is not wrapped by rounding.
        var limit = float.IsPositiveInfinity(maxWidth) ? maxWidth : maxWidth * 1.0001f + 1e-5f;
        var c = 0;
        while (c < n)
        {
            var start = c;
            var width = 0f;       // pen advance so far, spaces included
            var inkWidth = 0f;    // up to the end of the last non-space cluster
            int normal = -1, fallback = -1, emergencyAt = -1;
            float normalW = 0, fallbackW = 0, emergencyW = 0;
            var end = n;
            var endWidth = 0f;
            var broke = false;
            for (var k = start; k < n; k++)
            {
                if (k > start)
                {
                    switch (p.BreakBefore[k])
                    {
                        case BreakKind.Normal: normal = k; normalW = inkWidth; break;
                        case BreakKind.Fallback: fallback = k; fallbackW = inkWidth; break;
                        case BreakKind.Emergency: emergencyAt = k; emergencyW = inkWidth; break;
                    }
                }
                var advance = p.ClusterAdvance[k];
                if (p.ClusterIsSpace[k])
                {
                    width += advance;
                    continue;
                }
                if (k > start && width + advance > limit && inkWidth > 0)
                {
                    // Prefer a normal break; a Thai syllable boundary wins only when the last
                    // space would leave the line less than half full.
                    if (normal >= 0 && !(fallback > normal && normalW < maxWidth * 0.5f)) { end = normal; endWidth = normalW; }
                    else if (fallback >= 0) { end = fallback; endWidth = fallbackW; }
                    else if (emergencyAt >= 0) { end = emergencyAt; endWidth = emergencyW; emergency = true; }
                    else { end = k; endWidth = inkWidth; emergency = true; }
                    broke = true;
                    break;
                }
                width += advance;
                inkWidth = width;
            }
            if (!broke) { end = n; endWidth = inkWidth; }
            lines.Add(MakeLine(p, start, end, endWidth));
            c = end;
            // The spaces a line broke after belong to it; the next line starts with text.
            while (c < n && p.ClusterIsSpace[c]) c++;
        }
    }

    private static LaidOutLine MakeLine(ShapedParagraph p, int first, int end, float width)
    {
        var ascent = p.Primary.Ascent;
        var descent = p.Primary.Descent;
        FontFace? seen = null;
        for (var g = p.ClusterFirstGlyph[first]; g < p.ClusterFirstGlyph[end]; g++)
        {
            var face = p.Glyphs[g].Face;
            if (face == seen) continue;
            seen = face;
            ascent = MathF.Max(ascent, face.Ascent);
            descent = MathF.Max(descent, face.Descent);
        }
        return new LaidOutLine(p, first, end, width, ascent, descent);
    }
}
