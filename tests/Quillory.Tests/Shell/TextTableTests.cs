/*
 * Tests how TextTable reads and writes its tab-separated form, using small tables built in code.
 * Header and Row produce well-formed lines, which the tests join into a table, damage on purpose
 * or write to a temporary file. The cases cover look-up with its fallbacks, the line number
 * reported for a malformed table, and escaping in both directions.
 */
using System.Text;
using Quillory.Shell;

namespace Quillory.Tests.Shell;

public sealed partial class TextTableTests
{
    // ---------------------------------------------------------------- the reader on small fixtures

    private static readonly string Header = TextTable.HeaderLine;

    /// <summary>
    /// Pads the row with empty cells up to LanguageCount, so Row("BLANK") still has a cell for each
    /// language. Cells beyond that count are dropped, and nothing is escaped: a caller whose text
    /// holds a tab or line break must escape it first.
    /// </summary>
    private static string Row(string id, params string[] cells)
    {
        var all = new string[TextTable.LanguageCount];
        for (int i = 0; i < all.Length; i++)
        {
            all[i] = i < cells.Length ? cells[i] : "";
        }
        return id + "\t" + string.Join('\t', all);
    }

    /// <summary>
    /// Must stay below Header, because static fields are initialised in the order they are written
    /// and Header would still be null here.
    /// </summary>
    private static readonly string Fixture = string.Join('\n',
        Header,
        Row("HELLO", "Hello", "こんにちは", "안녕", "你好", "你好", "Bonjour", "Hallo", "Hola", "Olá", "Привет", "สวัสดี", "Xin chào"),
        Row("PARTIAL", "Only English", "", "", "仅中文"),
        Row("BLANK")) + "\n";

    /// <summary>
    /// An empty cell or a language outside 0 to 11 gives the English text, and an unknown
    /// identifier gives itself. PARTIAL has text in column 3 but not in 4, so 4 shows English and
    /// not the neighbouring Chinese. BLANK has no English either and stays empty. Identifiers are
    /// case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("HELLO", 0, "Hello")]
    [InlineData("HELLO", 1, "こんにちは")]
    [InlineData("HELLO", 9, "Привет")]
    [InlineData("HELLO", 11, "Xin chào")]
    [InlineData("HELLO", 12, "Hello")]
    [InlineData("HELLO", -1, "Hello")]
    [InlineData("HELLO", int.MaxValue, "Hello")]
    [InlineData("HELLO", int.MinValue, "Hello")]
    [InlineData("PARTIAL", 3, "仅中文")]
    [InlineData("PARTIAL", 1, "Only English")]
    [InlineData("PARTIAL", 4, "Only English")]
    [InlineData("BLANK", 5, "")]
    [InlineData("NOT_IN_TABLE", 1, "NOT_IN_TABLE")]
    [InlineData("hello", 0, "hello")]
    public void Look_up_falls_back_to_English_and_shows_missing_identifiers(string id, int language, string expected)
    {
        var table = TextTable.Parse(Fixture);
        Assert.Equal(expected, table.Get(id, language));
    }

    [Fact]
    public void Identifiers_keep_the_file_order()
    {
        var table = TextTable.Parse(Fixture);
        Assert.Equal(new[] { "HELLO", "PARTIAL", "BLANK" }, table.Ids);
        // GetRaw does not fall back: an empty cell is "", while null means an unknown identifier
        // or a language out of range.
        Assert.Equal("", table.GetRaw("PARTIAL", 1));
        Assert.Null(table.GetRaw("NOT_IN_TABLE", 0));
        Assert.Null(table.GetRaw("HELLO", 12));
    }

    [Fact]
    public void Byte_order_mark_Windows_line_ends_and_blank_lines_are_accepted()
    {
        // The blank lines stand both after the header and at the end, and neither may turn into a
        // row or an error.
        string tsv = "\uFEFF" + Header + "\r\n\r\n" + Row("A", "a", "ア") + "\r\n" + Row("B", "b") + "\r\n\r\n";
        var table = TextTable.Parse(tsv);
        Assert.Equal(new[] { "A", "B" }, table.Ids);
        Assert.Equal("ア", table.Get("A", 1));
        Assert.Equal("b", table.Get("B", 0));
    }

    /// <summary>
    /// The number is the expected line, counted from 1 with the header and blank lines included: in
    /// the duplicate case the header is 1, the first A is 2, the blank line is 3 and the second A
    /// is 4.
    /// </summary>
    public static TheoryData<string, int> MalformedTables => new()
    {
        { "", 1 },
        { "id\ten\tja\n", 1 },
        { Header.Replace("zh-Hans", "zh") + "\n" + Row("A", "a"), 1 },
        { Header + "\n" + Row("A", "a") + "\n" + "B\tonly\ttwo\n", 3 },
        { Header + "\n" + Row("A", "a") + "\textra\n", 2 },
        { Header + "\n" + Row("A", "a") + "\n\n" + Row("A", "again"), 4 },
        { Header + "\n" + Row("", "no id"), 2 },
        { Header + "\n" + Row(" A", "padded id"), 2 },
    };

    [Theory]
    [MemberData(nameof(MalformedTables))]
    public void A_malformed_table_names_its_line(string tsv, int line)
    {
        var e = Assert.Throws<TextTableFormatException>(() => TextTable.Parse(tsv));
        Assert.Equal(line, e.LineNumber);
        Assert.Contains($"line {line}", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Loading_a_malformed_file_names_the_file_and_the_line()
    {
        string path = Path.Combine(Path.GetTempPath(), $"texts-{Guid.NewGuid():N}.tsv");
        File.WriteAllText(path, Header + "\n" + Row("A", "a") + "\nB\tb\n");
        try
        {
            var e = Assert.Throws<TextTableFormatException>(() => TextTable.Load(path));
            Assert.Equal(3, e.LineNumber);
            Assert.Contains(path, e.Message, StringComparison.Ordinal);
            Assert.Contains("line 3", e.Message, StringComparison.Ordinal);
            Assert.Contains("13", e.Detail, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_file_in_another_encoding_is_refused_at_its_first_bad_line()
    {
        string path = Path.Combine(Path.GetTempPath(), $"texts-{Guid.NewGuid():N}.tsv");
        var bytes = new List<byte>(Encoding.UTF8.GetBytes(Header + "\n" + Row("A", "a") + "\n"));
        bytes.AddRange(Encoding.Latin1.GetBytes(Row("B", "Réinitialiser") + "\n"));
        File.WriteAllBytes(path, bytes.ToArray());
        try
        {
            var e = Assert.Throws<TextTableFormatException>(() => TextTable.Load(path));
            Assert.Equal(3, e.LineNumber);
            Assert.Contains("UTF-8", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Only \n, \t and \\ are converted. Pairs are taken from the left, so in C:\\n the two
    /// backslashes become one and the n stays a letter. An unknown pair such as \% and a single
    /// backslash at the end are kept as they are.
    /// </summary>
    [Theory]
    [InlineData(@"one\ntwo", "one\ntwo")]
    [InlineData(@"a\tb", "a\tb")]
    [InlineData(@"C:\\n", @"C:\n")]
    [InlineData(@"\\\\", @"\\")]
    [InlineData(@"50\%", @"50\%")]
    [InlineData(@"ends with \", @"ends with \")]
    [InlineData(@"\n\nQuillory", "\n\nQuillory")]
    [InlineData("plain", "plain")]
    public void Only_three_escapes_mean_something(string cell, string text)
    {
        Assert.Equal(text, TextTable.Unescape(cell));
    }

    [Fact]
    public void Escapes_round_trip_through_the_file_form()
    {
        string[] texts =
        [
            "line\nbreak", "tab\there", @"back\slash", @"literal \n not a break", "\\\n\t\\",
            "Item max limit reached. : ", " %", "\n\nQuillory", "", "¿Sí? «Oui» ※",
        ];
        foreach (string text in texts)
        {
            Assert.Equal(text, TextTable.Unescape(TextTable.Escape(text)));
        }

        // The second column gets an added "!", so a mix-up of columns would show.
        string tsv = Header + "\n" + string.Join('\n',
            texts.Select((t, i) => Row($"T_{i}", TextTable.Escape(t), TextTable.Escape(t + "!")))) + "\n";
        var table = TextTable.Parse(tsv);
        var again = TextTable.Parse(table.ToTsv());
        for (int i = 0; i < texts.Length; i++)
        {
            // Reads with GetRaw so that the fallback to English cannot hide a lost cell.
            Assert.Equal(texts[i], again.GetRaw($"T_{i}", 0));
            Assert.Equal(texts[i] + "!", again.GetRaw($"T_{i}", 1));
        }
        // The written form must equal the input exactly, including row order, empty cells and the
        // final line feed.
        Assert.Equal(tsv, table.ToTsv());
    }
}
