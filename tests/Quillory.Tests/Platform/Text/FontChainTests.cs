using Quillory.Platform.Text;

namespace Quillory.Tests.Platform.Text;

public sealed class FontChainTests : IClassFixture<RasterizerFixture>
{
    private readonly SkiaTextRasterizer _text;

    public FontChainTests(RasterizerFixture fixture) => _text = fixture.Rasterizer;

    [Theory]
    [InlineData(0, "Noto Sans Regular", "Noto Sans Thai Regular")]
    [InlineData(9, "Noto Sans Regular", "Noto Sans Thai Regular")]
    [InlineData(11, "Noto Sans Regular", "Noto Sans Thai Regular")]
    [InlineData(10, "Noto Sans Thai Regular", "Noto Sans Regular")]
    [InlineData(1, "Noto Sans CJK JP Regular", "Noto Sans Regular")]
    [InlineData(2, "Noto Sans CJK KR Regular", "Noto Sans Regular")]
    [InlineData(3, "Noto Sans CJK SC Regular", "Noto Sans Regular")]
    [InlineData(4, "Noto Sans CJK TC Regular", "Noto Sans Regular")]
    [InlineData(42, "Noto Sans Regular", "Noto Sans Thai Regular")]
    [InlineData(-1, "Noto Sans Regular", "Noto Sans Thai Regular")]
    public void Each_language_starts_with_its_own_face_then_falls_back(int language, string first, string second)
    {
        var chain = _text.ChainNames(language);
        Assert.Equal(first, chain[0]);
        Assert.Equal(second, chain[1]);
        // Every chain can reach every script the game ships.
        Assert.Contains(chain, n => n.StartsWith("Noto Sans CJK", StringComparison.Ordinal));
        Assert.Contains("Noto Sans Thai Regular", chain);
        Assert.Contains("Noto Sans Regular", chain);
        // and, after the language's own faces, the scripts players type.
        Assert.Equal(new[] { "Noto Sans Arabic Regular", "Noto Sans Hebrew Regular", "Noto Color Emoji" }, chain.TakeLast(3));
    }

    [Fact]
    public void Bold_labels_use_the_bold_files()
    {
        // Emoji have no weights: the one colour face serves bold labels too.
        Assert.All(_text.ChainNames(1, bold: true).SkipLast(1), n => Assert.EndsWith("Bold", n));
        Assert.All(_text.ChainNames(10, bold: true).SkipLast(1), n => Assert.EndsWith("Bold", n));
        Assert.Equal("Noto Color Emoji", _text.ChainNames(10, bold: true)[^1]);
    }

    [Fact]
    public void The_same_Han_character_takes_each_regions_own_form()
    {
        // 化 and 過 are drawn differently in Japan, Korea, mainland China and Taiwan; if the
        // collection's faces were picked by the wrong index, two languages would share a glyph.
        var glyphs = new[] { 1, 2, 3, 4 }.Select(lang => string.Join(",", GlyphsOf("化過", lang).Select(g => g.Glyph))).ToArray();
        Assert.Equal(4, glyphs.Distinct().Count());
    }

    [Theory]
    [InlineData("สวัสดี Hello 你好", 10, new[] { "Noto Sans Thai Regular", "Noto Sans Regular", "Noto Sans CJK SC Regular" })]
    [InlineData("Hello สวัสดี 안녕", 0, new[] { "Noto Sans Regular", "Noto Sans Thai Regular", "Noto Sans CJK KR Regular" })]
    [InlineData("Привет こんにちは", 9, new[] { "Noto Sans Regular", "Noto Sans CJK JP Regular" })]
    [InlineData("名前: สมชาย", 1, new[] { "Noto Sans CJK JP Regular", "Noto Sans Thai Regular" })]
    public void Mixed_script_text_falls_back_run_by_run(string text, int language, string[] faces)
    {
        var shaped = GlyphsOf(text, language);
        Assert.All(shaped, g => Assert.NotEqual(0, g.Glyph));
        Assert.Equal(faces, shaped.Select(g => g.Face.Name).Distinct().ToArray());
        Assert.Empty(_text.MissingCharacters(text, language));
    }

    [Fact]
    public void Text_with_no_font_for_it_is_reported_not_hidden()
    {
        // Khmer is not among the game's languages and none of its fonts has it.
        Assert.Equal(new[] { 0x1780, 0x1781 }, _text.MissingCharacters("Hi \u1780\u1781\u1780", 0));
        Assert.NotNull(_text.Render(new TextRequest("Hi \u1780", 30, 300, 60), 1f));
    }

    private List<ShapedGlyph> GlyphsOf(string text, int language)
    {
        var layout = _text.LayoutFor(new TextRequest(text, 40, 0, 0, Wrap: false, Language: language))!;
        return layout.Lines.SelectMany(l => l.Paragraph.Glyphs[l.FirstGlyph..l.EndGlyph]).ToList();
    }
}
