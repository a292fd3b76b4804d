/*
 * Checks how emoji, Arabic, Hebrew and Thai text is given fonts, put in drawing order, coloured
 * and broken into lines. Tests call LayoutFor for lines and glyphs, CaretOffset and AdvanceWidth
 * for positions, and Render for pixels. GlyphsOf flattens a layout into its glyphs, while
 * VisualText turns a line's drawing order back into a string that can be compared with an expected
 * one. The rasterizer comes from the class fixture, so the tests share its loaded fonts.
 */
using Quillory.Platform.Text;

namespace Quillory.Tests.Platform.Text;

/// <summary>Scripts players type that no game language is written in: emoji, Arabic, Hebrew; and Thai words.</summary>
public sealed class ScriptTests : IClassFixture<RasterizerFixture>
{
    /// <summary>
    /// Owned by the fixture, which disposes it after the class has run; a test must not dispose it.
    /// </summary>
    private readonly SkiaTextRasterizer _text;
    private readonly RasterizerFixture _fixture;

    public ScriptTests(RasterizerFixture fixture)
    {
        _fixture = fixture;
        _text = fixture.Rasterizer;
    }

    [Theory]
    [InlineData("Hi 😀", 0, "Noto Color Emoji")]
    [InlineData("❤️ ok", 9, "Noto Color Emoji")]
    [InlineData("👩‍👩‍👧 1️⃣ 🇫🇷", 1, "Noto Color Emoji")]
    [InlineData("ขอบคุณ 👍🏽", 10, "Noto Color Emoji")]
    [InlineData("مرحبا بالعالم", 0, "Noto Sans Arabic Regular")]
    [InlineData("שלום עולם", 5, "Noto Sans Hebrew Regular")]
    [InlineData("سلام 你好 שלום", 3, "Noto Sans Hebrew Regular")]
    public void Every_language_draws_emoji_arabic_and_hebrew_with_no_missing_glyph(string text, int language, string face)
    {
        // Glyph 0 is the font's "missing" box, so a non-zero glyph everywhere means some face
        // covered each character. The face name need only turn up once, because mixed samples also
        // use other faces for their plain words.
        Assert.Empty(_text.MissingCharacters(text, language));
        var glyphs = GlyphsOf(text, language);
        Assert.All(glyphs, g => Assert.NotEqual(0, g.Glyph));
        Assert.Contains(glyphs, g => g.Face.Name == face);
        Assert.Empty(_text.MissingCharacters(text, language, bold: true));
    }

    [Fact]
    public void An_emoji_sequence_is_one_colour_glyph_and_digits_beside_it_stay_plain_text()
    {
        // Two joiners tie three people into one picture. If shaping dropped them, three colour
        // glyphs would come back and Single would fail. Digits can begin keycap emoji too, so the
        // second check makes sure "42" is not handed to the colour face.
        var glyphs = GlyphsOf("👩‍👩‍👧 42", 0);
        Assert.Single(glyphs, g => g.Face.IsColour);
        Assert.All(glyphs.Where(g => !g.Face.IsColour), g => Assert.Equal("Noto Sans Regular", g.Face.Name));
    }

    [Fact]
    public void Emoji_keep_their_colours_in_a_picture_of_their_own()
    {
        var image = _text.Render(new TextRequest("Yes 🍓", 40, 300, 60), 1f)!;
        var colour = Assert.IsType<Quillory.Platform.Sprites.Texture>(image.ColourTexture);
        // Equal sizes let both layers be laid over each other at the same place, and let the
        // column numbers below be compared directly.
        Assert.Equal((image.Texture.Width, image.Texture.Height), (colour.Width, colour.Height));
        // A strawberry is red: some opaque pixel with far more red than blue.
        var px = colour.Pixels;
        // Pixels are four bytes each, with red at i, blue at i + 2 and alpha at i + 3. Demanding
        // more than 50 matches keeps a few stray edge pixels from passing.
        var red = 0;
        for (var i = 0; i < px.Length; i += 4)
            if (px[i + 3] > 200 && px[i] > px[i + 2] + 80) red++;
        Assert.True(red > 50, $"only {red} red pixels");
        // The tinted picture carries the word only: no white silhouette under the emoji.
        var right = ColumnsWithInk(image.Texture).Max();
        // The word comes before the emoji, so the last inked tinted column must lie left of the
        // first inked colour column. Max and Min throw on an empty sequence, so both layers must
        // have ink.
        Assert.True(right < ColumnsWithInk(colour).Min(), "the tinted layer has ink where the emoji is");
        TexturePictures.SaveForViewing(image.Texture, Path.Combine(_fixture.OutputDirectory, "emoji-tinted.png"));

        // Text without emoji gets no colour layer at all, rather than an empty one.
        Assert.Null(_text.Render(new TextRequest("Yes", 40, 300, 60), 1f)!.ColourTexture);
    }

    [Theory]
    // typed (reading order)        drawn, left to right
    [InlineData("abc אבג def", "abc גבא def")]
    [InlineData("אבג abc", "abc גבא")]
    [InlineData("אבג 123 דה", "הד 123 גבא")]
    [InlineData("abc 12 אב!", "abc 12 בא!")]
    [InlineData("אב, גד.", ".דג ,בא")]
    [InlineData("ب ١٢", "١٢ ب")]
    [InlineData("price 5$ אב", "price 5$ בא")]
    // A bracket pair travels with what is inside it (drawn mirrored).
    [InlineData("x א (ב) c", "x )ב( א c")]
    [InlineData("אב (cd) גד", "דג )cd( בא")]
    [InlineData("ab [אב] cd", "ab [בא] cd")]
    public void Right_to_left_runs_are_drawn_in_reading_order(string typed, string drawn)
    {
        var layout = _text.LayoutFor(new TextRequest(typed, 30, 0, 0, Wrap: false))!;
        var line = Assert.Single(layout.Lines);
        Assert.Equal(drawn, VisualText(line));
    }

    [Fact]
    public void Right_to_left_text_wraps_in_reading_order_and_each_line_is_reordered_on_its_own()
    {
        var text = "שלום לכל החברים שלי בעולם";
        var layout = _text.LayoutFor(new TextRequest(text, 30, 160, 1000))!;
        Assert.True(layout.Lines.Count > 1);
        // The first line holds the first words read, not the last.
        Assert.StartsWith(layout.Lines[0].Text, text);
        // Plain reversal is the right expectation only because the sample is Hebrew letters and
        // spaces. Digits or Latin words keep their own direction and would need a written-out
        // result, as in the cases above.
        foreach (var line in layout.Lines)
            Assert.Equal(new string(line.Text.Reverse().ToArray()), VisualText(line));
    }

    [Fact]
    public void A_caret_in_right_to_left_text_stands_where_the_next_letter_is_read()
    {
        const float size = 30;
        var hebrew = "שלום";
        var full = _text.AdvanceWidth(hebrew, size);
        // Typing starts at the right edge and moves left.
        Assert.Equal(full, _text.CaretOffset(hebrew, 0, size), 2);
        Assert.Equal(0, _text.CaretOffset(hebrew, hebrew.Length, size), 2);
        // Four letters have five caret places, from 0 to 4. Sorting them downwards must change
        // nothing, so no step may move right.
        var steps = Enumerable.Range(0, hebrew.Length + 1).Select(i => _text.CaretOffset(hebrew, i, size)).ToArray();
        Assert.Equal(steps.OrderByDescending(x => x), steps);

        // In a left-to-right line the Hebrew word's first letter is its rightmost.
        var mixed = "abc אבג";
        var abc = _text.AdvanceWidth("abc ", size);
        Assert.Equal(abc, _text.CaretOffset(mixed, 3, size) + _text.AdvanceWidth(" ", size), 2);
        // Indexes 3 and 4 enclose the space, and 7 is the end. Caret 4 jumps to the right edge of
        // the whole line, where the first Hebrew letter is drawn, and caret 7 falls back to the
        // width of "abc ", the left edge of the Hebrew run.
        Assert.Equal(_text.AdvanceWidth(mixed, size), _text.CaretOffset(mixed, 4, size), 2);
        Assert.Equal(abc, _text.CaretOffset(mixed, mixed.Length, size), 2);
        // Plain left-to-right text is unchanged: the advance of what comes before.
        Assert.Equal(_text.AdvanceWidth("Hel", size), _text.CaretOffset("Hello", 3, size), 3);
    }

    [Fact]
    public void Arabic_letters_join_into_their_connected_forms()
    {
        // Joined forms are other glyphs than the letters alone, and the word is narrower.
        var word = GlyphsOf("بيت", 0).Select(g => g.Glyph).ToArray();
        // Each letter is laid out alone to get its unjoined glyph. The word is then compared both
        // ways round, so that a mere difference in glyph order cannot pass for joining.
        var apart = "ب ي ت".Split(' ').Select(l => GlyphsOf(l, 0)[0].Glyph).ToArray();
        Assert.NotEqual(apart, word.Reverse().ToArray());
        Assert.NotEqual(apart, word);
    }

    [Theory]
    [InlineData("ภาษาไทยเป็นภาษาที่สวยงามมาก", new[] { "ภาษา", "ไทย", "เป็น", "ที่", "สวยงาม", "มาก" })]
    [InlineData("เกมแต่งตัวน่ารักสำหรับทุกคน", new[] { "เกม", "แต่ง", "ตัว", "น่า", "รัก", "น่ารัก", "สำหรับ", "ทุก", "คน", "แต่งตัว", "ทุกคน" })]
    public void Thai_lines_end_between_words(string text, string[] words)
    {
        var seenBreak = false;
        // Tries widths from 90 to 345 in steps of 15, so breaks fall at many different places. The
        // sample has no spaces, so the lines must add up to exactly the typed text.
        foreach (var width in Enumerable.Range(6, 18).Select(i => i * 15f))
        {
            var layout = _text.LayoutFor(new TextRequest(text, 20, width, 1000, Language: 10))!;
            Assert.False(layout.UsedEmergencyBreak, $"{width}: a word was cut: {string.Join("|", layout.Lines.Select(l => l.Text))}");
            var lines = layout.Lines.Select(l => l.Text).ToArray();
            Assert.Equal(text, string.Concat(lines));
            seenBreak |= lines.Length > 1;
            // Every line is whole words.
            Assert.All(lines, l => Assert.True(IsWords(l, words), $"{width}: \"{l}\" is not whole words"));
        }
        // Without this the test would also pass if no width ever caused a wrap.
        Assert.True(seenBreak);
    }

    /// <summary>
    /// Tries each word as a prefix and recurses on the rest, going back to another word when the
    /// rest fails; an emptied line is success. "ทุกคน" passes as "ทุก" then "คน". The list must
    /// hold no empty word, which would match without shortening the line and recurse without end.
    /// </summary>
    private static bool IsWords(string line, string[] words) =>
        line.Length == 0 || words.Any(w => line.StartsWith(w, StringComparison.Ordinal) && IsWords(line[w.Length..], words));

    /// <summary>
    /// Reads text back in drawing order. Each glyph's cluster is the text index where its
    /// characters begin, and they run to the next cluster's start or the end of the text. For "אבג
    /// abc" the clusters come as 4, 5, 6, 3, 2, 1, 0, which gives "abc גבא".
    /// </summary>
    private static string VisualText(LaidOutLine line)
    {
        var p = line.Paragraph;
        var chars = new List<char>();
        var lastCluster = -1;
        foreach (var (g, _) in line.VisualGlyphs())
        {
            var cluster = p.Glyphs[g].Cluster;
            // One cluster can be drawn with several glyphs; its text must be added once.
            if (cluster == lastCluster) continue;
            lastCluster = cluster;
            var ci = Array.IndexOf(p.ClusterStart, cluster);
            var end = ci + 1 < p.ClusterCount ? p.ClusterStart[ci + 1] : p.Text.Length;
            chars.AddRange(p.Text[cluster..end]);
        }
        return new string(chars.ToArray());
    }

    /// <summary>
    /// Yields columns from left to right, each at most once because the break leaves the row loop
    /// at the first hit. Alpha up to 64 counts as empty, which ignores faint edges.
    /// </summary>
    private static IEnumerable<int> ColumnsWithInk(Quillory.Platform.Sprites.Texture t)
    {
        var px = t.Pixels;
        for (var x = 0; x < t.Width; x++)
            for (var y = 0; y < t.Height; y++)
                if (px[(y * t.Width + x) * 4 + 3] > 64) { yield return x; break; }
    }

    /// <summary>
    /// The box has no size, so wrapping must be off. EndGlyph is exclusive, and the glyphs come in
    /// the paragraph's stored order, not the order VisualGlyphs gives.
    /// </summary>
    private List<ShapedGlyph> GlyphsOf(string text, int language)
    {
        var layout = _text.LayoutFor(new TextRequest(text, 40, 0, 0, Wrap: false, Language: language))!;
        return layout.Lines.SelectMany(l => l.Paragraph.Glyphs[l.FirstGlyph..l.EndGlyph]).ToList();
    }
}
