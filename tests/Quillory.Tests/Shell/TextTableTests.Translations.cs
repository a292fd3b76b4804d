/*
 * Holds the translations in Table against their English texts and against rules of each language.
 * The larger scans gather their findings in a problems list and assert once at the end, so that
 * one run shows the full list, while the menu caption and Chinese checks assert as they go. Cell
 * supplies the text of one identifier in one language, and the small helpers at the end turn it
 * into something comparable: sorted matches, code points or a rough width.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Quillory.Shell;

namespace Quillory.Tests.Shell;

public sealed partial class TextTableTests
{
    [Fact]
    public void Translations_keep_line_breaks_placeholders_and_numbers()
    {
        var problems = new List<string>();
        foreach (string id in Table.Ids)
        {
            string en = Cell(id, En);
            foreach (int lang in Translations)
            {
                string text = Cell(id, lang);
                string where = $"{id} [{TextTable.LanguageCodes[lang]}]";
                if (Count(text, '\n') != Count(en, '\n'))
                {
                    problems.Add($"{where}: {Count(text, '\n')} line breaks, English has {Count(en, '\n')}");
                }
                // Both sides come back sorted, so a translation may move {0} behind {1} to suit
                // its grammar, but may not lose, repeat or reformat one.
                if (!Placeholders(text).SequenceEqual(Placeholders(en)))
                {
                    problems.Add($"{where}: placeholders differ from English");
                }
                // Digits inside placeholders are compared here too.
                if (!Numbers(text).SequenceEqual(Numbers(en)))
                {
                    problems.Add($"{where}: numbers {string.Join(",", Numbers(text))} instead of {string.Join(",", Numbers(en))}");
                }
                // A line feed is the one control character a text may hold.
                if (text.Contains('\t') || text.Contains('\r') || text.Any(c => char.IsControl(c) && c != '\n'))
                {
                    problems.Add($"{where}: contains a control character");
                }
                // White space at the start is accepted where English starts with it too. The
                // length test comes first because an empty text has no first character.
                if (text.Length > 0 && char.IsWhiteSpace(text[0]) && !char.IsWhiteSpace(en[0]))
                {
                    problems.Add($"{where}: starts with white space");
                }
                if (text.Length > 0 && char.IsWhiteSpace(text[^1]) && !char.IsWhiteSpace(en[^1]))
                {
                    problems.Add($"{where}: ends with white space");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Finds the messages by their English wording, then requires "&gt; " and the menu's own
    /// caption in each language, English included. Renaming the menu entry in one language
    /// therefore means changing those messages as well.
    /// </summary>
    [Fact]
    public void Messages_point_to_the_menu_entry_by_its_caption()
    {
        foreach (string id in Table.Ids.Where(id => Cell(id, En).Contains("Menu > Tutorial", StringComparison.Ordinal)))
        {
            Assert.All(Enumerable.Range(0, TextTable.LanguageCount), lang =>
                Assert.Contains("> " + Cell("ALBL_MENU_TUTORIAL", lang), Cell(id, lang), StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Translations_are_written_in_their_own_script()
    {
        // One matching character is enough, so names and numbers in Latin letters may stand beside
        // it. The two Chinese columns share one test here and are told apart by the check on mixed
        // forms.
        var scripts = new Dictionary<int, (string Name, Func<int, bool> Is)>
        {
            [Ja] = ("kana or kanji", c => c is >= 0x3040 and <= 0x30FF || IsHan(c)),
            [Ko] = ("Hangul", c => c is >= 0xAC00 and <= 0xD7AF),
            [ZhHans] = ("Han", IsHan),
            [ZhHant] = ("Han", IsHan),
            [Ru] = ("Cyrillic", c => c is >= 0x0400 and <= 0x04FF),
            [Th] = ("Thai", c => c is >= 0x0E00 and <= 0x0E7F),
        };
        var problems = new List<string>();
        foreach (string id in Table.Ids.Where(id => !LanguageNeutral.Contains(id) && !EmptyParagraphs.Contains(id)))
        {
            foreach (var (lang, script) in scripts)
            {
                // An empty text has no runes and is reported as well.
                if (!Runes(Cell(id, lang)).Any(script.Is))
                {
                    problems.Add($"{id} [{TextTable.LanguageCodes[lang]}] has no {script.Name}: {Show(Cell(id, lang))}");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Latin_script_languages_translate_every_text()
    {
        // Where a language spells the word as English does, the text may stay the same.
        var sameAsEnglish = new HashSet<(string, int)>
        {
            ("ALBL_MENU_TUTORIAL", Es), ("ALBL_MENU_TUTORIAL", Pt), ("SLBL_MENU_TUTORIAL", Es), ("SLBL_MENU_TUTORIAL", Pt),
            ("STUT_1_TITLE", Fr), ("STUT_1_TITLE", De), ("STUT_1_TITLE", Es), ("STUT_1_TITLE", Pt),
        };
        var problems = new List<string>();
        foreach (string id in Table.Ids.Where(id => !LanguageNeutral.Contains(id) && !EmptyParagraphs.Contains(id)
                     && id is not "GAME_TITLE" and not "SLBL_SHARE_HASHTAG"))
        {
            foreach (int lang in new[] { Fr, De, Es, Pt, Vi })
            {
                // An exemption holds for one pair of identifier and language: the tutorial caption
                // may equal English in Es and Pt, but not in Fr.
                if (Cell(id, lang) == Cell(id, En) && !sameAsEnglish.Contains((id, lang)))
                {
                    problems.Add($"{id} [{TextTable.LanguageCodes[lang]}] is still English");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Simplified_and_traditional_Chinese_are_not_mixed()
    {
        // Common characters whose two forms differ; each column must use its own.
        const string simplified = "这们说删设择钮录图层项链杂戏游时发头颜换选单档资关开显绘么书";
        const string traditional = "這們說刪設擇鈕錄圖層項鏈雜戲遊時髮頭顏換選單檔資關開顯繪麼書";
        foreach (string id in Table.Ids)
        {
            string hans = Cell(id, ZhHans), hant = Cell(id, ZhHant);
            // A character listed in both strings would count against neither column.
            Assert.False(hans.Any(c => traditional.Contains(c) && !simplified.Contains(c)), $"{id} [zh-Hans] uses a traditional form: {hans}");
            Assert.False(hant.Any(c => simplified.Contains(c) && !traditional.Contains(c)), $"{id} [zh-Hant] uses a simplified form: {hant}");
        }
    }

    [Fact]
    public void Translations_stay_close_to_the_English_width()
    {
        // A rough width in Latin letters: CJK and Hangul count double, combining marks nothing.
        // Labels shrink their text to fit, so this only catches a text far longer than its label.
        var problems = new List<string>();
        foreach (string id in Table.Ids)
        {
            double en = Width(Cell(id, En));
            foreach (int lang in Translations)
            {
                double w = Width(Cell(id, lang));
                // The fixed 6 gives short labels room: English of width 5 allows 14, while width
                // 50 allows 86.
                if (w > en * 1.6 + 6)
                {
                    problems.Add($"{id} [{TextTable.LanguageCodes[lang]}] is {w:0} wide, English {en:0}");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static int Count(string s, char c) => s.Count(x => x == c);

    /// <summary>
    /// Matches {0}, {0:0.0} and {0,5} with the format as part of the value, so {0} and {0:0.0}
    /// count as different. Names in braces do not match.
    /// </summary>
    private static IEnumerable<string> Placeholders(string s) =>
        Regex.Matches(s, @"\{\d+(?:[:,][^}]*)?\}").Select(m => m.Value).Order(StringComparer.Ordinal);

    /// <summary>
    /// Each run of digits is one entry, so "1,000" and "1.000" both give "000" and "1" and compare
    /// equal. In .NET \d also matches digits of other scripts, so Thai digits in place of Latin
    /// ones are reported.
    /// </summary>
    private static IEnumerable<string> Numbers(string s) =>
        Regex.Matches(s, @"\d+").Select(m => m.Value).Order(StringComparer.Ordinal);

    private static IEnumerable<int> Runes(string s) => s.EnumerateRunes().Select(r => r.Value);

    /// <summary>
    /// Kana lies outside both ranges, which is why the Japanese test adds it separately.
    /// </summary>
    private static bool IsHan(int c) => c is >= 0x4E00 and <= 0x9FFF or >= 0x3400 and <= 0x4DBF;

    /// <summary>
    /// Walks runes rather than chars, so a surrogate pair is measured once. A Thai consonant with a
    /// vowel sign and a tone mark above it has width 1, and "你好" has width 4.
    /// </summary>
    private static double Width(string s)
    {
        double w = 0;
        foreach (var rune in s.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format)
            {
                continue;
            }
            int c = rune.Value;
            // Half-width katakana starts at 0xFF61, just past the range of full-width forms, and
            // so counts as 1.
            bool wide = c is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3
                or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6;
            w += wide ? 2 : 1;
        }
        return w;
    }

    /// <summary>
    /// Escaping keeps a text with line breaks on one line of the failure message.
    /// </summary>
    private static string Show(string? s) => s == null ? "(missing)" : "\"" + TextTable.Escape(s) + "\"";
}
