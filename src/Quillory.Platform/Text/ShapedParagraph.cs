using System.Globalization;
using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Quillory.Platform.Text;

/// <summary>One positioned glyph of a paragraph, in em, in logical order.</summary>
internal readonly record struct ShapedGlyph(FontFace Face, ushort Glyph, int Cluster, float PenX, float Advance, float OffsetX, float OffsetY);

/// <summary>How good a place between two clusters is for ending a line.</summary>
internal enum BreakKind : byte
{
    /// <summary>Never: inside a word that has other choices, before closing punctuation, after a Thai leading vowel.</summary>
    None,
    /// <summary>Only when a single word is wider than the line: any other cluster boundary.</summary>
    Emergency,
    /// <summary>Acceptable where the text has no better place: Thai syllable boundaries, after a slash, between scripts.</summary>
    Fallback,
    /// <summary>Where lines normally end: after spaces and zero-width spaces, between ideographs, after a hyphen.</summary>
    Normal,
}

/// <summary>
/// A paragraph (text between explicit line breaks) split into runs by font coverage and script,
/// each run shaped by HarfBuzz, with the line-break opportunities between its clusters. Shaped
/// once in em, so every font size and box width is only arithmetic on these arrays.
/// </summary>
internal sealed class ShapedParagraph
{
    private ShapedParagraph(string text, FontFace primary, ShapedGlyph[] glyphs, int[] clusterStart, float[] clusterAdvance, bool[] clusterIsSpace, BreakKind[] breakBefore, int[] clusterFirstGlyph, byte[]? clusterLevel = null)
    {
        ClusterLevel = clusterLevel;
        Text = text;
        Primary = primary;
        Glyphs = glyphs;
        ClusterStart = clusterStart;
        ClusterAdvance = clusterAdvance;
        ClusterIsSpace = clusterIsSpace;
        BreakBefore = breakBefore;
        ClusterFirstGlyph = clusterFirstGlyph;
    }

    public string Text { get; }

    /// <summary>The language's first font: its metrics size an empty line.</summary>
    public FontFace Primary { get; }

    public ShapedGlyph[] Glyphs { get; }

    /// <summary>UTF-16 index where each cluster starts; clusters are the places a line may end.</summary>
    public int[] ClusterStart { get; }

    public float[] ClusterAdvance { get; }

    public bool[] ClusterIsSpace { get; }

    public BreakKind[] BreakBefore { get; }

    /// <summary>Index of the first glyph of each cluster, plus one entry for the end.</summary>
    public int[] ClusterFirstGlyph { get; }

    public int ClusterCount => ClusterStart.Length;

    /// <summary>
    /// The bidirectional embedding level of each cluster (odd: right to left); null when the
    /// whole paragraph reads left to right, which is the common case and needs no reordering.
    /// Glyphs stay in reading order in <see cref="Glyphs"/>; a right-to-left cluster's glyphs
    /// are drawn last to first.
    /// </summary>
    public byte[]? ClusterLevel { get; }

    /// <summary>Some glyph is a colour picture (emoji).</summary>
    public bool HasColour { get; private init; }

    /// <summary>The pen position where cluster <paramref name="cluster"/> starts, in em.</summary>
    public float PenAt(int cluster)
    {
        var g = ClusterFirstGlyph[cluster];
        if (g < Glyphs.Length) return Glyphs[g].PenX;
        if (Glyphs.Length == 0) return 0;
        var last = Glyphs[^1];
        return last.PenX + last.Advance;
    }

    public static ShapedParagraph Shape(string text, FontLibrary fonts, int language, bool bold, Language hbLanguage, Buffer buffer)
    {
        var hint = CjkHint.None;
        foreach (var rune in text.EnumerateRunes())
        {
            if (TextChars.IsKana(rune.Value)) { hint = CjkHint.Japanese; break; }
            if (hint == CjkHint.None && TextChars.IsHangul(rune.Value)) hint = CjkHint.Korean;
        }
        var chain = fonts.Chain(language, bold, hint);
        var primary = chain[0];
        if (text.Length == 0)
            return new ShapedParagraph(text, primary, Array.Empty<ShapedGlyph>(), Array.Empty<int>(), Array.Empty<float>(), Array.Empty<bool>(), Array.Empty<BreakKind>(), new[] { 0 });

        // Grapheme clusters: a line never breaks inside one and one font draws all of it.
        var graphemes = new List<int>();
        for (var i = 0; i < text.Length;)
        {
            graphemes.Add(i);
            var len = StringInfo.GetNextTextElementLength(text.AsSpan(i));
            i += Math.Max(1, len);
        }

        var faceOf = new FontFace[graphemes.Count];
        var scriptOf = new Script[graphemes.Count];
        FontFace? previous = null;
        for (var g = 0; g < graphemes.Count; g++)
        {
            var start = graphemes[g];
            var end = g + 1 < graphemes.Count ? graphemes[g + 1] : text.Length;
            faceOf[g] = ChooseFace(text, start, end, chain, previous, TextChars.IsEmojiGrapheme(text, start, end));
            scriptOf[g] = ScriptOf(text, start, end);
            previous = faceOf[g];
        }
        ResolveCommonScripts(scriptOf);
        var levels = BidiLevels.NeedsResolving(text) ? BidiLevels.Resolve(text, out _) : null;
        // An emoji alone raises the question but reorders nothing.
        if (levels != null && Array.TrueForAll(levels, l => l == 0)) levels = null;

        var glyphs = new List<ShapedGlyph>(text.Length);
        var pen = 0f;
        for (var g = 0; g < graphemes.Count;)
        {
            var runEnd = g + 1;
            while (runEnd < graphemes.Count && faceOf[runEnd] == faceOf[g] && scriptOf[runEnd] == scriptOf[g]
                   && (levels == null || levels[graphemes[runEnd]] == levels[graphemes[g]])) runEnd++;
            var start = graphemes[g];
            var end = runEnd < graphemes.Count ? graphemes[runEnd] : text.Length;
            var rtl = levels != null && (levels[start] & 1) == 1;
            pen = ShapeRun(text, start, end, faceOf[g], scriptOf[g], rtl, hbLanguage, buffer, glyphs, pen);
            g = runEnd;
        }

        // A cluster is where both the text and the shaper allow a cut: a ligature HarfBuzz
        // merged across a grapheme boundary is never split between lines.
        var isShaperCluster = new bool[text.Length + 1];
        foreach (var glyph in glyphs) isShaperCluster[glyph.Cluster] = true;
        var clusterStarts = new List<int>(graphemes.Count);
        foreach (var s in graphemes)
            if (isShaperCluster[s] || clusterStarts.Count == 0) clusterStarts.Add(s);

        var n = clusterStarts.Count;
        var clusterAdvance = new float[n];
        var clusterIsSpace = new bool[n];
        var clusterFirstGlyph = new int[n + 1];
        var ci = 0;
        for (var gi = 0; gi < glyphs.Count; gi++)
        {
            while (ci + 1 < n && glyphs[gi].Cluster >= clusterStarts[ci + 1])
            {
                ci++;
                clusterFirstGlyph[ci] = gi;
            }
            clusterAdvance[ci] += glyphs[gi].Advance;
        }
        while (ci + 1 < n) clusterFirstGlyph[++ci] = glyphs.Count;
        clusterFirstGlyph[n] = glyphs.Count;

        var firstCp = new int[n];
        for (var c = 0; c < n; c++)
        {
            firstCp[c] = TextChars.CodePointAt(text, clusterStarts[c]);
            var end = c + 1 < n ? clusterStarts[c + 1] : text.Length;
            clusterIsSpace[c] = IsAllSpace(text, clusterStarts[c], end);
        }
        var breaks = LineBreakRules.Classify(firstCp, clusterIsSpace);
        ThaiWords.Refine(text, clusterStarts, firstCp, breaks);

        byte[]? clusterLevel = null;
        if (levels != null)
        {
            clusterLevel = new byte[n];
            for (var c = 0; c < n; c++) clusterLevel[c] = levels[clusterStarts[c]];
        }
        var colour = false;
        foreach (var glyph in glyphs) colour |= glyph.Face.IsColour;

        return new ShapedParagraph(text, primary, glyphs.ToArray(), clusterStarts.ToArray(), clusterAdvance, clusterIsSpace, breaks, clusterFirstGlyph, clusterLevel)
        {
            HasColour = colour,
        };
    }

    /// <summary>
    /// The first face of the chain that has every visible character of the cluster. Spaces and
    /// punctuation stay with the face before them when it has them, so "Hello, world" inside a
    /// Thai sentence stays one Latin run instead of alternating fonts at every space.
    /// </summary>
    private static FontFace ChooseFace(string text, int start, int end, FontFace[] chain, FontFace? previous, bool emoji)
    {
        // An emoji is drawn in colour even when a text face also has a plain form of it.
        if (emoji)
            foreach (var face in chain)
                if (face.IsColour && CoversAll(face, text, start, end)) return face;
        var visible = 0;
        var firstVisible = -1;
        var neutral = true;
        for (var i = start; i < end; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            var cp = TextChars.CodePointAt(text, i);
            if (TextChars.IsIgnorable(cp)) continue;
            visible++;
            if (firstVisible < 0) firstVisible = cp;
            var script = UnicodeFunctions.Default.GetScript(cp);
            if (script != Script.Common && script != Script.Inherited) neutral = false;
        }
        if (visible == 0) return previous ?? chain[0];
        // The emoji face also maps digits and a few signs (for keycaps); plain text never takes them from it.
        if (neutral && previous is { IsColour: false } && CoversAll(previous, text, start, end)) return previous;
        foreach (var face in chain)
            if (!face.IsColour && CoversAll(face, text, start, end)) return face;
        foreach (var face in chain)
            if (face.IsColour && CoversAll(face, text, start, end)) return face;
        // No face has all of it (an unusual mark on a base): draw it with a face that has the base.
        foreach (var face in chain)
            if (face.Covers(firstVisible)) return face;
        return previous ?? chain[0];
    }

    private static bool CoversAll(FontFace face, string text, int start, int end)
    {
        for (var i = start; i < end; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            var cp = TextChars.CodePointAt(text, i);
            if (!TextChars.IsIgnorable(cp) && !face.Covers(cp)) return false;
        }
        return true;
    }

    private static Script ScriptOf(string text, int start, int end)
    {
        for (var i = start; i < end; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            var cp = TextChars.CodePointAt(text, i);
            var script = UnicodeFunctions.Default.GetScript(cp);
            if (script == Script.Common || script == Script.Inherited || script == Script.Unknown) continue;
            // CJK scripts share one shaping model; keeping them in one run keeps kana and kanji together.
            if (script == Script.Hiragana || script == Script.Katakana || script == Script.Hangul || script == Script.Bopomofo) return Script.Han;
            return script;
        }
        return Script.Common;
    }

    /// <summary>Neutral clusters take the script of the text before them, or after them at the start.</summary>
    private static void ResolveCommonScripts(Script[] scripts)
    {
        var last = Script.Common;
        for (var i = 0; i < scripts.Length; i++)
        {
            if (scripts[i] == Script.Common) scripts[i] = last;
            else last = scripts[i];
        }
        var next = Script.Latin;
        for (var i = scripts.Length - 1; i >= 0; i--)
        {
            if (scripts[i] == Script.Common) scripts[i] = next;
            else next = scripts[i];
        }
    }

    private static float ShapeRun(string text, int start, int end, FontFace face, Script script, bool rtl, Language language, Buffer buffer, List<ShapedGlyph> glyphs, float pen)
    {
        buffer.ClearContents();
        // The whole paragraph goes in as context so shaping at the run's edges sees its neighbours;
        // clusters come back as indices into the paragraph.
        buffer.AddUtf16(text, start, end - start);
        buffer.Direction = rtl ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.Script = script;
        buffer.Language = language;
        buffer.ClusterLevel = HarfBuzzSharp.ClusterLevel.MonotoneGraphemes;
        face.Shaper.Shape(buffer, face.ShapingFont);

        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        // Right-to-left output comes in visual order; stored in reading order like every other
        // run, so clusters, widths and line breaks work the same, and drawn back to front.
        for (var k = 0; k < infos.Length; k++)
        {
            var i = rtl ? infos.Length - 1 - k : k;
            var advance = positions[i].XAdvance / HarfBuzzUnitsPerEm;
            glyphs.Add(new ShapedGlyph(
                face,
                (ushort)infos[i].Codepoint,
                (int)infos[i].Cluster,
                pen,
                advance,
                positions[i].XOffset / HarfBuzzUnitsPerEm,
                -positions[i].YOffset / HarfBuzzUnitsPerEm));
            pen += advance;
        }
        return pen;
    }

    // The shaper sets its HarfBuzz font to this many units per em and leaves it there.
    private const float HarfBuzzUnitsPerEm = 512f;

    private static bool IsAllSpace(string text, int start, int end)
    {
        for (var i = start; i < end; i++)
            if (!TextChars.IsBreakingSpace(text[i])) return false;
        return true;
    }
}
