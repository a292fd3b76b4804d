using System.Text;

namespace Quillory.Shell;

/// <summary>
/// The game's player-visible texts: one row per identifier, one column per language index.
/// The file is tab-separated UTF-8 whose header names the languages (<see cref="Languages"/>) in index order;
/// inside a cell "\n" is a line break, "\t" a tab and "\\" a backslash.
/// </summary>
public sealed class TextTable
{
    /// <summary>Language codes in language-index order (0 English .. 11 Vietnamese).</summary>
    public static IReadOnlyList<string> LanguageCodes => Languages.Codes;

    public static int LanguageCount => Languages.Count;

    /// <summary>The exact first line every table starts with.</summary>
    public static string HeaderLine => "id\t" + string.Join('\t', LanguageCodes);

    private readonly Dictionary<string, string[]> _rows;
    private readonly IReadOnlyCollection<string> _ids;

    private TextTable(Dictionary<string, string[]> rows, List<string> ids)
    {
        _rows = rows;
        _ids = ids.AsReadOnly();
    }

    /// <summary>Identifiers in the order of the file.</summary>
    public IReadOnlyCollection<string> Ids => _ids;

    public bool Contains(string id) => _rows.ContainsKey(id);

    /// <summary>
    /// The text of <paramref name="id"/> in <paramref name="language"/>. English answers for index 0,
    /// for any index outside 1..11 and for a cell left empty; an unknown identifier comes back as
    /// itself so that a missing row shows up on screen instead of stopping the game.
    /// </summary>
    public string Get(string id, int language)
    {
        if (!_rows.TryGetValue(id, out var cells))
        {
            return id;
        }
        if (language >= 1 && language < cells.Length && cells[language].Length > 0)
        {
            return cells[language];
        }
        return cells[0];
    }

    /// <summary>The cell exactly as stored, without falling back to English.</summary>
    public string? GetRaw(string id, int language)
    {
        if (!_rows.TryGetValue(id, out var cells) || (uint)language >= (uint)cells.Length)
        {
            return null;
        }
        return cells[language];
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static TextTable Load(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            // A file saved in another encoding would otherwise show replacement marks all over the game.
            throw new TextTableFormatException(FirstBadUtf8Line(bytes), "the text is not valid UTF-8", path);
        }
        try
        {
            return Parse(text);
        }
        catch (TextTableFormatException e)
        {
            throw new TextTableFormatException(e.LineNumber, e.Detail, path);
        }
    }

    public static TextTable Parse(string tsv)
    {
        ArgumentNullException.ThrowIfNull(tsv);
        var rows = new Dictionary<string, string[]>(StringComparer.Ordinal);
        var ids = new List<string>();
        int languageCount = LanguageCount;
        string headerLine = HeaderLine;
        int columns = languageCount + 1;

        int lineNumber = 0;
        bool headerSeen = false;
        foreach (string rawLine in SplitLines(tsv))
        {
            lineNumber++;
            string line = rawLine;
            if (lineNumber == 1 && line.Length > 0 && line[0] == '\uFEFF')
            {
                line = line[1..];
            }
            if (!headerSeen)
            {
                if (line != headerLine)
                {
                    throw Fail(lineNumber, $"the header must be \"{headerLine.Replace("\t", "<tab>")}\"");
                }
                headerSeen = true;
                continue;
            }
            // Blank lines (a trailing newline, a spacer between groups) carry nothing.
            if (line.Length == 0)
            {
                continue;
            }

            string[] fields = line.Split('\t');
            if (fields.Length != columns)
            {
                throw Fail(lineNumber, $"expected {columns} tab-separated columns, found {fields.Length}");
            }
            string id = fields[0];
            if (id.Length == 0 || id.Trim() != id)
            {
                throw Fail(lineNumber, "the identifier is empty or has spaces around it");
            }
            if (rows.ContainsKey(id))
            {
                throw Fail(lineNumber, $"the identifier {id} appears twice");
            }

            var cells = new string[languageCount];
            for (int i = 0; i < languageCount; i++)
            {
                cells[i] = Unescape(fields[i + 1]);
            }
            rows.Add(id, cells);
            ids.Add(id);
        }
        if (!headerSeen)
        {
            throw Fail(1, "the file is empty");
        }
        return new TextTable(rows, ids);
    }

    /// <summary>Writes the table back in its file form; <see cref="Parse"/> reads it unchanged.</summary>
    public string ToTsv()
    {
        var sb = new StringBuilder();
        sb.Append(HeaderLine).Append('\n');
        foreach (string id in _ids)
        {
            sb.Append(id);
            foreach (string cell in _rows[id])
            {
                sb.Append('\t').Append(Escape(cell));
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var sb = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            switch (c)
            {
                case '\\': sb.Append(@"\\"); break;
                case '\n': sb.Append(@"\n"); break;
                case '\t': sb.Append(@"\t"); break;
                default: sb.Append(c); break;
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Turns a stored cell into its text. Only \n, \t and \\ mean something; any other backslash
    /// is kept as written, so a stray one in a translation shows rather than eating a letter.
    /// </summary>
    public static string Unescape(string cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (cell.IndexOf('\\') < 0)
        {
            return cell;
        }
        var sb = new StringBuilder(cell.Length);
        for (int i = 0; i < cell.Length; i++)
        {
            char c = cell[i];
            if (c == '\\' && i + 1 < cell.Length)
            {
                char next = cell[i + 1];
                string? replaced = next switch
                {
                    'n' => "\n",
                    't' => "\t",
                    '\\' => "\\",
                    _ => null,
                };
                if (replaced != null)
                {
                    sb.Append(replaced);
                    i++;
                    continue;
                }
            }
            sb.Append(c);
        }
        return sb.ToString();
    }

    private static int FirstBadUtf8Line(byte[] bytes)
    {
        int line = 1, start = 0;
        while (start <= bytes.Length)
        {
            int end = Array.IndexOf(bytes, (byte)'\n', start);
            int stop = end < 0 ? bytes.Length : end;
            try
            {
                StrictUtf8.GetString(bytes, start, stop - start);
            }
            catch (DecoderFallbackException)
            {
                return line;
            }
            if (end < 0)
            {
                break;
            }
            line++;
            start = end + 1;
        }
        return line;
    }

    private static IEnumerable<string> SplitLines(string text)
    {
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0)
            {
                if (start < text.Length)
                {
                    yield return TrimCr(text[start..]);
                }
                yield break;
            }
            yield return TrimCr(text[start..end]);
            start = end + 1;
        }
    }

    private static string TrimCr(string line) => line.EndsWith('\r') ? line[..^1] : line;

    private static TextTableFormatException Fail(int line, string detail) => new(line, detail);
}

/// <summary>A text table that cannot be read; <see cref="LineNumber"/> is 1-based.</summary>
public sealed class TextTableFormatException : FormatException
{
    public TextTableFormatException(int lineNumber, string detail, string? path = null)
        : base(path == null ? $"text table line {lineNumber}: {detail}" : $"{path} line {lineNumber}: {detail}")
    {
        LineNumber = lineNumber;
        Detail = detail;
        Path = path;
    }

    public int LineNumber { get; }

    /// <summary>What is wrong, without the location.</summary>
    public string Detail { get; }

    /// <summary>The file, when the table was loaded from one.</summary>
    public string? Path { get; }
}
