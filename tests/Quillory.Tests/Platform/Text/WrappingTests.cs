/*
 * Checks where lines may end in different scripts, and that wrapping neither loses text nor
 * overflows the box. Most tests sweep many box widths, so that breaks land in many places, and
 * then look at the first and last characters of each line. The Lines helper returns the line texts
 * of one layout; tests that need widths or the emergency-break flag call LayoutFor themselves.
 * Joining the lines again is the usual proof that nothing was dropped.
 */
using Quillory.Platform.Text;

namespace Quillory.Tests.Platform.Text;

public sealed class WrappingTests : IClassFixture<RasterizerFixture>
{
    private readonly SkiaTextRasterizer _text;

    public WrappingTests(RasterizerFixture fixture) => _text = fixture.Rasterizer;

    [Theory]
    [InlineData(0, "Would you like to save the scene before leaving?")]
    [InlineData(1, "シーンを保存してからメインメニューに戻りますか")]
    [InlineData(2, "메인 메뉴로 돌아가기 전에 장면을 저장할까요?")]
    [InlineData(3, "要在返回主菜单之前保存场景吗")]
    [InlineData(10, "คุณต้องการบันทึกฉากก่อนกลับไปที่เมนูหลักหรือไม่")]
    [InlineData(11, "Bạn có muốn lưu cảnh trước khi rời đi không?")]
    public void A_narrower_box_gives_more_lines_that_each_fit_and_lose_nothing(int language, string text)
    {
        var previous = 0;
        // Widths must run from wide to narrow, since each line count is compared with the one
        // before it.
        foreach (var width in new[] { 2000f, 500f, 300f, 180f })
        {
            var request = new TextRequest(text, 30, width, 1000, Language: language);
            var layout = _text.LayoutFor(request)!;
            Assert.True(layout.Lines.Count >= previous, $"{width}: fewer lines in a narrower box");
            // WidthEm is measured in multiples of the font size, so times 30 it is in box units.
            // The 0.01 allows for float rounding.
            Assert.All(layout.Lines, l => Assert.True(l.WidthEm * 30 <= width + 0.01f, $"line \"{l.Text}\" is wider than {width}"));
            // Spaces at a break are the only characters allowed to disappear.
            Assert.Equal(text.Replace(" ", ""), string.Concat(layout.Lines.Select(l => l.Text)).Replace(" ", ""));
            // Drawing must arrive at the same lines as measuring for the same request.
            Assert.Equal(layout.Lines.Count, _text.Render(request, 1f)!.LineCount);
            previous = layout.Lines.Count;
        }
        // Holds the count from the 180 box, and proves that the sample really wrapped.
        Assert.True(previous >= 3);
    }

    [Fact]
    public void Spaced_scripts_break_between_words_only()
    {
        var text = "Please choose a saved avatar to place into the scene";
        var lines = Lines(text, 0, 230);
        Assert.True(lines.Length >= 3);
        // A break swallows exactly one space, so joining with one space restores the sentence. A
        // cut inside a word would add a space, as in "Ple ase", and fail.
        Assert.Equal(text, string.Join(" ", lines));
    }

    [Fact]
    public void French_punctuation_and_guillemets_stay_with_their_words()
    {
        var text = "Voulez-vous enregistrer ? « Oui » ou « Non » : choisissez !";
        // Widths go from 90 to 525. French puts a space before "?" and inside guillemets, and a
        // break at such a space would strand the mark at a line's edge.
        foreach (var width in Enumerable.Range(6, 30).Select(i => i * 15f))
            foreach (var line in Lines(text, 5, width))
            {
                Assert.DoesNotMatch(@"^[!?:;»]", line);
                Assert.DoesNotMatch(@"«$", line);
            }
    }

    [Fact]
    public void Japanese_lines_never_start_with_closing_marks_or_small_kana()
    {
        var text = "「ちょっと待って」と言いました。キャラクターを、ショップで選んでください。";
        var seenBreaks = 0;
        foreach (var width in Enumerable.Range(4, 30).Select(i => i * 20f))
        {
            var layout = _text.LayoutFor(new TextRequest(text, 30, width, 5000, Language: 1))!;
            var lines = layout.Lines.Select(l => l.Text).ToArray();
            Assert.Equal(text, string.Concat(lines));
            // A box narrower than "「ちょっ" has to cut somewhere; the rules hold wherever it need not.
            if (layout.UsedEmergencyBreak) continue;
            // A layout of n lines has n - 1 breaks. The sum is checked at the end, because skipped
            // emergency layouts could otherwise leave the rules almost untested.
            seenBreaks += lines.Length - 1;
            // The first line is left out because it starts the text, not after a break.
            foreach (var line in lines.Skip(1))
                Assert.DoesNotMatch("^[、。」』）ょっゃャュョッー]", line);
            foreach (var line in lines)
                Assert.DoesNotMatch("[「『（]$", line);
        }
        Assert.True(seenBreaks > 50);
    }

    [Fact]
    public void Thai_breaks_at_clusters_never_splitting_a_syllable_from_its_vowels()
    {
        var text = "เกมแต่งตัวน่ารักสำหรับทุกคนไม่ต้องใช้อินเทอร์เน็ต";
        foreach (var width in Enumerable.Range(3, 25).Select(i => i * 20f))
        {
            var lines = Lines(text, 10, width);
            Assert.Equal(text, string.Concat(lines));
            foreach (var line in lines.Skip(1))
            {
                // no line starts with a mark, a following vowel or SARA AM
                Assert.False(char.GetUnicodeCategory(line[0]) == System.Globalization.UnicodeCategory.NonSpacingMark, $"\"{line}\" starts with a mark");
                Assert.DoesNotMatch("^[\u0E30\u0E32\u0E33\u0E45\u0E46]", line);
            }
            // These vowels are written before the consonant they belong to, so one at a line's end
            // would be parted from its syllable.
            foreach (var line in lines)
                Assert.DoesNotMatch("[\u0E40-\u0E44]$", line);
        }
    }

    [Fact]
    public void Thai_prefers_zero_width_spaces_and_spaces_over_other_cluster_boundaries()
    {
        // Translators mark the word boundaries the rasterizer cannot find on its own.
        var words = new[] { "ต้องการ", "บันทึก", "ฉาก", "นี้", "หรือไม่" };
        // The zero-width space shows nothing but marks a place where a line may break. It is
        // stripped from the lines below, since the allowed results are built from the bare words.
        var text = string.Join("\u200B", words);
        foreach (var width in new[] { 120f, 160f, 200f })
        {
            var lines = Lines(text, 10, width).Select(l => l.Replace("\u200B", "")).ToArray();
            Assert.True(lines.Length > 1);
            // A line must be a run of neighbouring whole words. A break inside a word leaves a
            // piece that is not in the set.
            Assert.All(lines, l => Assert.Contains(l, ConcatenationsOf(words)));
        }
    }

    [Fact]
    public void Korean_wraps_at_spaces_like_written_Korean()
    {
        var text = "저장된 아바타를 선택하여 장면에 배치하세요";
        var lines = Lines(text, 2, 200);
        Assert.True(lines.Length >= 2);
        Assert.Equal(text, string.Join(" ", lines));
    }

    [Fact]
    public void A_word_wider_than_the_box_is_cut_between_clusters_rather_than_overflowing()
    {
        var text = "Supercalifragilistic";
        var layout = _text.LayoutFor(new TextRequest(text, 40, 120, 1000))!;
        Assert.True(layout.Lines.Count > 2);
        // The flag tells a forced cut inside a word from an ordinary break, and other tests rely
        // on it to know when the usual rules could not hold.
        Assert.True(layout.UsedEmergencyBreak);
        Assert.All(layout.Lines, l => Assert.True(l.WidthEm * 40 <= 120.01f));
        Assert.Equal(text, string.Concat(layout.Lines.Select(l => l.Text)));
    }

    [Fact]
    public void Vietnamese_marks_typed_separately_stay_on_their_letter()
    {
        // Form D splits a letter such as "ệ" into "e" and two combining marks. Widths start at 15,
        // too narrow for a word at size 30, so cuts must fall inside words and still keep the
        // marks with their letter.
        var text = "Người dùng ở Việt Nam".Normalize(System.Text.NormalizationForm.FormD);
        foreach (var width in Enumerable.Range(1, 12).Select(i => i * 15f))
            foreach (var line in Lines(text, 11, width))
                Assert.NotEqual(System.Globalization.UnicodeCategory.NonSpacingMark, char.GetUnicodeCategory(line[0]));
    }

    /// <summary>
    /// "\r\n" is one break, not two. An empty line between two breaks counts, and a break at the
    /// very end opens one more, empty line, hence 2 for the last case. Wrapping is off, so only
    /// these characters can split the text.
    /// </summary>
    [Theory]
    [InlineData("one\ntwo\nthree", 3)]
    [InlineData("one\r\ntwo\rthree", 3)]
    [InlineData("title\n\nbody", 3)]
    [InlineData("ends with a break\n", 2)]
    public void Explicit_line_breaks_always_start_a_new_line(string text, int lines)
    {
        var layout = _text.LayoutFor(new TextRequest(text, 30, 2000, 1000, Wrap: false))!;
        Assert.Equal(lines, layout.Lines.Count);
        Assert.Equal(lines, _text.Render(new TextRequest(text, 30, 2000, 1000, Wrap: false), 1f)!.LineCount);
    }

    [Fact]
    public void Without_wrapping_a_long_line_stays_one_line()
    {
        var layout = _text.LayoutFor(new TextRequest("This line is much wider than its box", 30, 100, 50, Wrap: false))!;
        Assert.Single(layout.Lines);
        // The reported width is that of the text and is not clamped to the box.
        Assert.True(layout.Width > 100);
    }

    private string[] Lines(string text, int language, float width) =>
        _text.LayoutFor(new TextRequest(text, 30, width, 5000, Language: language))!.Lines.Select(l => l.Text).ToArray();

    /// <summary>
    /// Builds every run of neighbouring words, with j exclusive. For A, B, C that is A, AB, ABC, B,
    /// BC and C; the five words above give 15 runs. AC is absent, so a line that skipped a word
    /// fails.
    /// </summary>
    private static HashSet<string> ConcatenationsOf(string[] words)
    {
        var set = new HashSet<string>();
        for (var i = 0; i < words.Length; i++)
            for (var j = i + 1; j <= words.Length; j++)
                set.Add(string.Concat(words[i..j]));
        return set;
    }
}
