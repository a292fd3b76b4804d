/*
 * Feeds the rasterizer input at or past its limits and pins down the answer to each. Text or sizes
 * with nothing to show give a null image and zero width, control characters and broken surrogates
 * are replaced or dropped, and a bad scale or a folder without fonts throws. Further tests check
 * that results repeat exactly, also across threads. They share the fixture's rasterizer, except
 * for the two font-folder tests, which point a new one at a temporary folder.
 */
using Quillory.Platform.Text;

namespace Quillory.Tests.Platform.Text;

public sealed class OddInputTests : IClassFixture<RasterizerFixture>
{
    private readonly SkiaTextRasterizer _text;

    public OddInputTests(RasterizerFixture fixture) => _text = fixture.Rasterizer;

    [Theory]
    [InlineData("", 30f)]
    [InlineData("   ", 30f)]
    [InlineData("\n\n", 30f)]
    [InlineData("\u200B", 30f)]
    [InlineData("Hello", 0f)]
    [InlineData("Hello", -5f)]
    [InlineData("Hello", float.NaN)]
    [InlineData("Hello", float.PositiveInfinity)]
    public void Nothing_visible_renders_as_nothing(string text, float size)
    {
        // Render answers null here and not with an empty image, so callers have to check before
        // using the result.
        Assert.Null(_text.Render(new TextRequest(text, size, 300, 100), 1f));
        Assert.Equal(0f, _text.Measure(new TextRequest(text, size, 300, 100)).Width);
    }

    [Fact]
    public void A_null_text_is_treated_as_empty()
    {
        Assert.Null(_text.Render(new TextRequest(null!, 30, 300, 100), 1f));
        // With nothing to lay out, Measure still hands back the requested size of 30.
        Assert.Equal((0f, 0f, 30f), _text.Measure(new TextRequest(null!, 30, 300, 100)));
        Assert.Empty(_text.MissingCharacters(null!));
        Assert.Equal(0f, _text.AdvanceWidth(null!, 30));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_scale_that_is_not_a_positive_number_is_refused_clearly(float ppu)
    {
        // A bad scale throws, whereas a bad font size in the request merely renders as nothing.
        // The parameter name is checked too, so renaming it in Render breaks this test.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => _text.Render(new TextRequest("Hi", 30, 300, 100), ppu));
        Assert.Equal("pixelsPerUnit", e.ParamName);
    }

    [Theory]
    [InlineData("tab\there", "tab here")]
    [InlineData("bell\u0007 and null\0 go", "bell and null go")]
    [InlineData("line\u2028sep", "line\nsep")]
    public void Control_characters_and_broken_text_are_cleaned_not_fatal(string typed, string equivalent)
    {
        // Equal measurements stand in for equal text: a tab counts as a space, bell and null
        // vanish, and U+2028 starts a new line. The box has no size, so wrapping or shrinking
        // can't hide a difference.
        Assert.Equal(_text.Measure(new TextRequest(equivalent, 30, 0, 0)), _text.Measure(new TextRequest(typed, 30, 0, 0)));
        Assert.NotNull(_text.Render(new TextRequest(typed, 30, 300, 100), 1f));
    }

    [Fact]
    public void A_broken_surrogate_pair_shows_as_a_replacement_character()
    {
        // Built here rather than in attribute data, which cannot carry a lone surrogate intact.
        var typed = "broken " + (char)0xD800 + " pair " + (char)0xDC00;
        // The high surrogate is followed by a space and the low one ends the text, so neither
        // finds a partner and each becomes its own U+FFFD.
        Assert.Equal(_text.Measure(new TextRequest("broken \uFFFD pair \uFFFD", 30, 0, 0)), _text.Measure(new TextRequest(typed, 30, 0, 0)));
        Assert.Empty(_text.MissingCharacters(typed));
    }

    [Fact]
    public void Undefined_language_and_alignment_fall_back_to_english_and_centre()
    {
        var english = _text.Render(new TextRequest("Hello", 30, 300, 100, Align: TextAlign.MiddleCenter), 1f)!;
        var odd = _text.Render(new TextRequest("Hello", 30, 300, 100, Align: (TextAlign)99, Language: 77), 1f)!;
        // 99 % 3 is 0, so reading a column straight from the undefined value would push the text
        // to the left; equal placements show it was centred.
        Assert.Equal(english.Placement, odd.Placement);
        Assert.Equal(english.Texture.Pixels, odd.Texture.Pixels);
    }

    [Fact]
    public void A_box_without_size_neither_wraps_nor_shrinks()
    {
        // The floor of 10 invites shrinking, but a box of zero size sets no limit to shrink
        // towards.
        var request = new TextRequest("A label whose box was never given a size", 30, 0, 0, MinFontSize: 10);
        var layout = _text.LayoutFor(request)!;
        Assert.Single(layout.Lines);
        Assert.Equal(30f, layout.FontSize);
        var image = _text.Render(request, 1f)!;
        Assert.InRange(image.Placement.CenterX, -1f, 1f); // centred on the box's origin
    }

    [Fact]
    public void Huge_text_is_drawn_at_a_lower_resolution_instead_of_an_impossible_texture()
    {
        // The text is 2,000 characters long. More than 30,000 units at 4 pixels each would need
        // over 120,000 pixels across, so the pixel scale has to give way while the placement stays
        // in units.
        var image = _text.Render(new TextRequest(string.Concat(Enumerable.Repeat("Long text ", 200)), 80, 0, 0), 4f)!;
        Assert.InRange(image.Texture.Width, 1, SkiaTextRasterizer.MaxTextureSize);
        Assert.InRange(image.Texture.Height, 1, SkiaTextRasterizer.MaxTextureSize);
        Assert.True(image.Placement.Width > 30000, "the placement still covers the whole text");
    }

    [Fact]
    public void Measure_and_render_agree_and_repeat_exactly()
    {
        var requests = new[]
        {
            new TextRequest("Save the scene?", 40, 200, 100, MinFontSize: 12),
            new TextRequest("シーンを保存しますか？", 40, 150, 100, Language: 1, MinFontSize: 12),
            new TextRequest("บันทึกฉาก", 40, 100, 100, Align: TextAlign.LowerRight, Language: 10),
            new TextRequest("a\nbb\nccc", 20, 50, 20, Align: TextAlign.UpperLeft, LineSpacing: 1.4f),
        };
        foreach (var request in requests)
        {
            var (width, height, size) = _text.Measure(request);
            var image = _text.Render(request, 1.25f)!;
            Assert.Equal(size, image.UsedFontSize);
            Assert.Equal(_text.LayoutFor(request)!.Lines.Count, image.LineCount);
            // The placement includes the clear border and any ink overhang, so it may exceed the
            // measured block but not fall short of it.
            Assert.True(image.Placement.Width >= width && image.Placement.Height >= height);
            var again = _text.Render(request, 1.25f)!;
            Assert.Equal(image.Placement, again.Placement);
            // The second render must match byte for byte, so nothing kept from the first may alter
            // it.
            Assert.Equal(image.Texture.Pixels, again.Texture.Pixels);
        }
    }

    [Fact]
    public void Labels_can_be_drawn_from_several_threads_at_once()
    {
        var texts = new[] { "Hello", "สวัสดี", "こんにちは", "안녕하세요", "Привет", "你好" };
        // The expected pictures are drawn one after another before the threads start. The index
        // serves as suffix and as language, so most texts meet a foreign one: Thai is drawn under
        // language 1, which has to fall back.
        var expected = texts.Select((t, i) => _text.Render(new TextRequest(t + i, 30, 300, 100, Language: i), 1f)!.Texture.Pixels).ToArray();
        // 200 rounds over six texts draw each one 33 or 34 times, with different texts
        // overlapping.
        Parallel.For(0, 200, n =>
        {
            var i = n % texts.Length;
            var image = _text.Render(new TextRequest(texts[i] + i, 30, 300, 100, Language: i), 1f)!;
            Assert.Equal(expected[i], image.Texture.Pixels);
        });
    }

    [Fact]
    public void A_missing_fonts_folder_is_reported_with_its_path()
    {
        // The folder exists but is empty, so the exception concerns the missing fonts and not a
        // missing directory. The GUID keeps parallel runs apart.
        var dir = Path.Combine(Path.GetTempPath(), "quillory-no-fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var e = Assert.Throws<FileNotFoundException>(() => new SkiaTextRasterizer(dir));
            Assert.Contains(dir, e.Message);
        }
        finally { Directory.Delete(dir); }
    }

    [Fact]
    public void Without_the_CJK_collection_latin_still_draws_and_CJK_is_reported_missing()
    {
        var dir = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "quillory-latin-only-" + Guid.NewGuid().ToString("N"))).FullName;
        try
        {
            var source = _text.FontsDirectory;
            foreach (var file in new[] { "NotoSans-Regular.ttf", "NotoSansThai-Regular.ttf" })
                File.Copy(Path.Combine(source, file), Path.Combine(dir, file));
            // Being declared inside the try block, the rasterizer is disposed before the finally
            // block deletes the folder, so it can't still hold font files open at that point.
            using var partial = new SkiaTextRasterizer(dir, Quillory.Shell.Languages.TextLanguages);
            Assert.NotNull(partial.Render(new TextRequest("Hello สวัสดี", 30, 300, 100, Bold: true), 1f));
            // Language 1 would start with the CJK face, which wasn't copied, so both characters
            // are reported as code points in text order.
            Assert.Equal(new[] { (int)'你', (int)'好' }, partial.MissingCharacters("Hi 你好", 1));
            Assert.NotNull(partial.Render(new TextRequest("Hi 你好", 30, 300, 100, Language: 1), 1f));
        }
        finally { Directory.Delete(dir, true); }
    }
}
