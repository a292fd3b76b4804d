/*
 * Checks how the rasterizer fits text to a box and where it puts the picture. Measure, LayoutFor
 * and Render answer for the same request, and the tests hold their answers against each other and
 * against the box. Box, measured size and placement are in units, with y growing upward from the
 * bottom edge, while textures are in pixels, units times the scale passed to Render. The
 * rasterizer comes from the class fixture and is shared, so whatever a test wants to vary goes
 * into its request.
 */
using Quillory.Platform.Text;

namespace Quillory.Tests.Platform.Text;

public sealed class FitAndPlacementTests : IClassFixture<RasterizerFixture>
{
    private const string Message = "The scene has been saved to your album. You can open it again from the load window.";
    private readonly RasterizerFixture _fixture;
    private SkiaTextRasterizer Text => _fixture.Rasterizer;

    public FitAndPlacementTests(RasterizerFixture fixture) => _fixture = fixture;

    [Theory]
    [InlineData(0, Message)]
    [InlineData(1, "シーンをアルバムに保存しました。ロード画面からいつでも開くことができます。")]
    [InlineData(10, "บันทึกฉากลงในอัลบั้มแล้ว คุณสามารถเปิดได้อีกครั้งจากหน้าต่างโหลด")]
    [InlineData(9, "Сцена сохранена в альбом. Её можно открыть снова в окне загрузки.")]
    public void Text_too_big_for_its_box_shrinks_to_the_largest_size_that_fits(int language, string text)
    {
        // The box is 400 by 150 units and the size may fall from 40 to no less than 12; the 0.05
        // allowed below absorbs float rounding.
        var request = new TextRequest(text, 40, 400, 150, Language: language, MinFontSize: 12);
        var (width, height, size) = Text.Measure(request);
        Assert.InRange(size, 12f, 39.9f);
        Assert.True(width <= 400.05f && height <= 150.05f, $"{width} x {height} does not fit");
        // Not needlessly small: a size a little larger no longer fits.
        var bigger = Text.Measure(request with { FontSize = size * 1.03f, MinFontSize = 0 });
        // With the floor at zero the enlarged size isn't shrunk again, so the overflow shows. A
        // fitted size of 20, for example, is tried again at 20.6.
        Assert.True(bigger.Width > 400 || bigger.Height > 150);
        // The fit depends on the box alone, so rendering at two pixels per unit must settle on the
        // size Measure found.
        Assert.Equal(size, Text.Render(request, 2f)!.UsedFontSize);
    }

    [Fact]
    public void Shrinking_stops_at_the_floor_then_wraps_and_grows_downward_only()
    {
        // Wrapping is off, yet lines are expected below: once the floor of 16 is still too wide
        // for 300 units, breaking lines takes over from shrinking.
        var request = new TextRequest(Message + " " + Message, 40, 300, 60, Align: TextAlign.UpperCenter, Wrap: false, MinFontSize: 16);
        var (width, height, size) = Text.Measure(request);
        Assert.Equal(16f, size);
        Assert.True(width <= 300.05f, "never wider than the box once wrapped");
        Assert.True(height > 60, "the rest overflows vertically");
        var image = Text.Render(request, 1f)!;
        Assert.True(image.LineCount > 3);
        Assert.InRange(image.Placement.YMax, 60f, 62f); // anchored at the top, growing down
        // The bottom of the box is y = 0, so a negative Y means the picture runs out below it.
        Assert.True(image.Placement.Y < 0);
    }

    [Fact]
    public void Text_that_fits_and_labels_without_a_floor_keep_their_size()
    {
        Assert.Equal(40f, Text.Measure(new TextRequest("OK", 40, 400, 100, MinFontSize: 10)).FontSize);
        Assert.Equal(40f, Text.Measure(new TextRequest(Message, 40, 200, 50)).FontSize);
        // A floor above the size is no reason to grow.
        Assert.Equal(20f, Text.Measure(new TextRequest(Message, 20, 200, 50, MinFontSize: 30)).FontSize);
    }

    [Fact]
    public void A_single_line_label_shrinks_to_stay_one_line()
    {
        var request = new TextRequest("Decorate Background", 40, 200, 60, Wrap: false, MinFontSize: 8);
        var layout = Text.LayoutFor(request)!;
        Assert.Single(layout.Lines);
        // The lower bound of 190 shows that shrinking stops just under the 200-unit limit instead
        // of dropping straight to the floor of 8.
        Assert.InRange(layout.Width, 190f, 200.05f);
    }

    [Fact]
    public void Shrinking_keeps_long_words_whole_when_it_can()
    {
        // German compounds: rather a smaller size than a word cut in two.
        var layout = Text.LayoutFor(new TextRequest("Hintergrundbildauswahl speichern", 40, 220, 200, Language: 6, MinFontSize: 10))!;
        // To fit 220 units, the 22-letter word may average at most ten units a letter. An
        // emergency break would cut inside the word and keep a larger size, so the flag must stay
        // false.
        Assert.False(layout.UsedEmergencyBreak);
        Assert.Equal(new[] { "Hintergrundbildauswahl", "speichern" }, layout.Lines.Select(l => l.Text));
    }

    public static readonly TheoryData<TextAlign> Anchors = new()
    {
        TextAlign.UpperLeft, TextAlign.UpperCenter, TextAlign.UpperRight,
        TextAlign.MiddleLeft, TextAlign.MiddleCenter, TextAlign.MiddleRight,
        TextAlign.LowerLeft, TextAlign.LowerCenter, TextAlign.LowerRight,
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void Alignment_places_the_picture_at_its_anchor_in_the_box(TextAlign align)
    {
        // Slack is 2.5 pixels turned into units, here 2.5 / 2 = 1.25.
        const float w = 500, h = 300, ppu = 2f, slack = 2.5f / ppu; // border pixel plus ink overhang
        var request = new TextRequest("Album\nSave", 40, w, h, Align: align);
        var image = Text.Render(request, ppu)!;
        var p = image.Placement;
        var (mw, mh, _) = Text.Measure(request);

        // The switches lean on the enum's numeric order: the remainder by three is the column and
        // the quotient is the row. MiddleRight as 5 gives column 2 and row 1, so reordering the
        // enum would break both.
        switch ((int)align % 3)
        {
            case 0: Assert.InRange(p.X, -slack, 0); break;
            case 1: Assert.InRange(p.CenterX, w / 2 - slack, w / 2 + slack); break;
            default: Assert.InRange(p.XMax, w, w + slack); break;
        }
        // Row 0 is the top, where the picture's YMax meets the box height; the last row meets y =
        // 0.
        switch ((int)align / 3)
        {
            case 0: Assert.InRange(p.YMax, h, h + slack); break;
            case 1: Assert.InRange(p.CenterY, h / 2 - slack, h / 2 + slack); break;
            default: Assert.InRange(p.Y, -slack, 0); break;
        }
        // The picture is the measured block plus at most its ink overhang and border.
        Assert.InRange(p.Width, mw, mw + 2 * slack + 4);
        // With a slack of 1.25 the height may exceed the measured block by 2.5 units, while the
        // width is allowed 6.5.
        Assert.InRange(p.Height, mh, mh + 2 * slack);
    }

    [Theory]
    [InlineData("Tiếng Việt Ẩn Ặ", 11)]
    [InlineData("ปู่ป้า น้ำ ฎีกา ฐาน", 10)]
    [InlineData("Ấ\nỵ", 11)]
    [InlineData("jgpqy ÅÉ", 0)]
    [InlineData("fj", 0)]
    public void Glyphs_reaching_past_the_line_are_never_cut(string text, int language)
    {
        // The line spacing of 0.6 makes lines shorter than their glyphs, so marks and descenders
        // stick out of the block. The scales lie below, at and above one pixel per unit.
        foreach (var ppu in new[] { 0.7f, 1f, 2.3f })
        {
            var image = Text.Render(new TextRequest(text, 50, 600, 300, Language: language, LineSpacing: 0.6f), ppu)!;
            var t = image.Texture;
            var px = t.Pixels;
            for (var x = 0; x < t.Width; x++)
            {
                // Pixels are four bytes each, row by row, with alpha at offset 3. The two loops
                // walk the outermost rows and columns, which must stay clear. In a texture 10
                // wide, the last pixel of row 2 has its alpha at (2 * 10 + 9) * 4 + 3 = 119.
                Assert.Equal(0, px[x * 4 + 3]);
                Assert.Equal(0, px[((t.Height - 1) * t.Width + x) * 4 + 3]);
            }
            for (var y = 0; y < t.Height; y++)
            {
                Assert.Equal(0, px[y * t.Width * 4 + 3]);
                Assert.Equal(0, px[(y * t.Width + t.Width - 1) * 4 + 3]);
            }
        }
    }

    [Fact]
    public void The_picture_is_white_with_straight_alpha_and_matches_its_placement()
    {
        var image = Text.Render(new TextRequest("Quillory", 40, 400, 100), 1.75f)!;
        var px = image.Texture.Pixels;
        var partial = 0;
        for (var i = 0; i < px.Length; i += 4)
        {
            // Straight alpha keeps the colour at 255 under partial coverage; premultiplied, a
            // half-covered pixel would hold about 128 and fail here.
            if (px[i + 3] == 0) Assert.True(px[i] == 0 && px[i + 1] == 0 && px[i + 2] == 0);
            else Assert.True(px[i] == 255 && px[i + 1] == 255 && px[i + 2] == 255);
            if (px[i + 3] is > 0 and < 255) partial++;
        }
        Assert.True(partial > 50, "edges are antialiased");
        Assert.Equal(image.Texture.Width / 1.75f, image.Placement.Width, 3);
        Assert.Equal(image.Texture.Height / 1.75f, image.Placement.Height, 3);
    }

    [Fact]
    public void Rendering_at_a_larger_scale_gives_more_pixels_for_the_same_placement()
    {
        var request = new TextRequest("Decorate Avatar", 30, 400, 80);
        var small = Text.Render(request, 1f)!;
        var large = Text.Render(request, 3f)!;
        // The clear border doesn't grow with the scale. Two border pixels in the small picture
        // count as 6 when tripled, while the large one still has 2, so a gap of 4 is expected
        // before rounding.
        Assert.InRange(large.Texture.Width, small.Texture.Width * 3 - 6, small.Texture.Width * 3 + 6);
        Assert.Equal(small.Placement.CenterX, large.Placement.CenterX, 0.6);
        // Each picture has a clear pixel all round and is rounded out to whole pixels.
        Assert.Equal(small.Placement.Width, large.Placement.Width, 3.0);
        Assert.Equal(small.LineCount, large.LineCount);
        Assert.Equal(small.UsedFontSize, large.UsedFontSize);
    }

    [Fact]
    public void Line_spacing_and_bold_change_what_they_should()
    {
        var single = Text.Measure(new TextRequest("a\nb\nc", 30, 400, 400));
        var doubled = Text.Measure(new TextRequest("a\nb\nc", 30, 400, 400, LineSpacing: 2f));
        // Spacing scales each line's whole height, not just the gaps. Three lines go from 3 to 6
        // line heights; stretching only the two gaps would give 5.
        Assert.Equal(single.Height * 2, doubled.Height, 2);
        var regular = Text.Render(new TextRequest("Bold text", 30, 400, 100), 1f)!;
        var bold = Text.Render(new TextRequest("Bold text", 30, 400, 100, Bold: true), 1f)!;
        Assert.True(TexturePictures.InkPixels(bold.Texture) > TexturePictures.InkPixels(regular.Texture) * 1.1);
    }

    [Fact]
    public void Layout_widths_agree_with_the_font_engine()
    {
        // HarfBuzz positions are read in its own units; a wrong scale would show here at once.
        using var typeface = SkiaSharp.SKTypeface.FromFile(Path.Combine(Text.FontsDirectory, "NotoSans-Regular.ttf"));
        // Linear metrics, no hinting and subpixel placement keep the advances unrounded, so the
        // engine's sum can be compared to within half a unit.
        using var font = new SkiaSharp.SKFont(typeface, 100) { LinearMetrics = true, Hinting = SkiaSharp.SKFontHinting.None, Subpixel = true };
        var expected = font.MeasureText("mmmmmmmm");
        Assert.Equal(expected, Text.Measure(new TextRequest("mmmmmmmm", 100, 0, 0)).Width, 0.5);
    }

    [Fact]
    public void The_caret_advance_counts_trailing_spaces_that_layout_lets_hang()
    {
        var word = Text.AdvanceWidth("Name", 30);
        var spaced = Text.AdvanceWidth("Name  ", 30);
        Assert.True(spaced > word + 10);
        // The box has no size here, so neither width is limited by it and the only difference left
        // is the trailing spaces.
        Assert.Equal(Text.Measure(new TextRequest("Name", 30, 0, 0)).Width, Text.Measure(new TextRequest("Name  ", 30, 0, 0)).Width, 3);
        Assert.Equal(word, Text.Measure(new TextRequest("Name", 30, 0, 0)).Width, 3);
        ITextRasterizer general = Text;
        Assert.Equal(spaced, general.AdvanceWidth("Name  ", 30));
    }
}
