using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Quillory.Shell;

namespace Quillory.Tests.Shell;

public sealed class TextTableTests
{
    // ---------------------------------------------------------------- the reader on small fixtures

    private static readonly string Header = TextTable.HeaderLine;

    private static string Row(string id, params string[] cells)
    {
        var all = new string[TextTable.LanguageCount];
        for (int i = 0; i < all.Length; i++)
        {
            all[i] = i < cells.Length ? cells[i] : "";
        }
        return id + "\t" + string.Join('\t', all);
    }

    private static readonly string Fixture = string.Join('\n',
        Header,
        Row("HELLO", "Hello", "こんにちは", "안녕", "你好", "你好", "Bonjour", "Hallo", "Hola", "Olá", "Привет", "สวัสดี", "Xin chào"),
        Row("PARTIAL", "Only English", "", "", "仅中文"),
        Row("BLANK")) + "\n";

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
        Assert.Equal("", table.GetRaw("PARTIAL", 1));
        Assert.Null(table.GetRaw("NOT_IN_TABLE", 0));
        Assert.Null(table.GetRaw("HELLO", 12));
    }

    [Fact]
    public void Byte_order_mark_Windows_line_ends_and_blank_lines_are_accepted()
    {
        string tsv = "\uFEFF" + Header + "\r\n\r\n" + Row("A", "a", "ア") + "\r\n" + Row("B", "b") + "\r\n\r\n";
        var table = TextTable.Parse(tsv);
        Assert.Equal(new[] { "A", "B" }, table.Ids);
        Assert.Equal("ア", table.Get("A", 1));
        Assert.Equal("b", table.Get("B", 0));
    }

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

        string tsv = Header + "\n" + string.Join('\n',
            texts.Select((t, i) => Row($"T_{i}", TextTable.Escape(t), TextTable.Escape(t + "!")))) + "\n";
        var table = TextTable.Parse(tsv);
        var again = TextTable.Parse(table.ToTsv());
        for (int i = 0; i < texts.Length; i++)
        {
            Assert.Equal(texts[i], again.GetRaw($"T_{i}", 0));
            Assert.Equal(texts[i] + "!", again.GetRaw($"T_{i}", 1));
        }
        Assert.Equal(tsv, table.ToTsv());
    }

    // ---------------------------------------------------------------- the game's own table

    private static readonly Lazy<(string Path, string Text, TextTable Table)> Game = new(() =>
    {
        string path = FindContent(Path.Combine("content", "Text", "Texts.tsv"));
        string text = File.ReadAllText(path, Encoding.UTF8);
        return (path, text, TextTable.Load(path));
    });

    private static TextTable Table => Game.Value.Table;

    private static string FindContent(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new FileNotFoundException($"{relative} not found above {AppContext.BaseDirectory}");
    }

    private const int En = 0, Ja = 1, Ko = 2, ZhHans = 3, ZhHant = 4, Fr = 5, De = 6, Es = 7, Pt = 8, Ru = 9, Th = 10, Vi = 11;

    private static IEnumerable<int> Translations => Enumerable.Range(1, TextTable.LanguageCount - 1);

    private static string Cell(string id, int language) =>
        Table.GetRaw(id, language) ?? throw new Xunit.Sdk.XunitException($"{id} is missing");

    /// <summary>Every text the game names, with its English text exactly as the game shows it.</summary>
    public static readonly (string Id, string English)[] NamedTexts =
    [
        ("MENU_PRIVACY", "Privacy Policy"),
        ("REVIEW_TEXT", "Thank you for enjoying 'Quillory'.\n\nWe can make more fun game if you write review the game."),
        ("MORE_PLAY_NOW", "Play Now"),
        ("INTRO_LOADING", "Loading..."),
        ("MORE_HEADING", "More Games"),
        ("ALBL_MENU_RESET", "Reset"),
        ("ALBL_MENU_SETTING", "Setting"),
        ("ALBL_MENU_TUTORIAL", "Tutorial"),
        ("ALBL_MENU_MORE_GAMES", "More Games"),
        ("ALBL_MENU_LEAVE", "Leave Game"),
        ("AMSG_CANNOT_DELETE_CATEGORY", "You can't delete this category.\n\nPlease check Menu > Tutorial for details."),
        ("AMSG_LAYER_SWITCH_UNAVAILABLE", "You can only use Layer Switch in certain categories.\n\nPlease read Menu > Tutorial for details."),
        ("AMSG_RESET_CONFIRM", "Any unsaved data will be deleted.\n\nDo you want to reset?"),
        ("AMSG_EXIT_CONFIRM", "Any unsaved data will be deleted.\n\nDo you want to exit the game?"),
        ("AMSG_SAVE_BEFORE_SCENE", "Return to Decorate Background.\n\nDo you want to save the current Avatar?"),
        ("AMSG_AVATAR_SAVED", "Avatar Saved."),
        ("AMSG_AVATAR_NOT_SAVED", "Avatar Not Saved."),
        ("SLBL_MENU_RESET", "Reset"),
        ("SLBL_MENU_SAVE_LOAD", "Save / Load"),
        ("SLBL_MENU_SETTING", "Setting"),
        ("SLBL_MENU_TUTORIAL", "Tutorial"),
        ("SLBL_MENU_MORE_GAMES", "More Games"),
        ("SLBL_MENU_LEAVE", "Leave Game"),
        ("SLBL_GIF_MAKING", "Making a Gif file...\n\nPlease wait a minute."),
        ("SLBL_PROGRESS_START", "0 %"),
        ("SLBL_PROGRESS_SUFFIX", " %"),
        ("SLBL_SHARE_HASHTAG", "#Quillory"),
        ("SLBL_ALBUM", "\n\nQuillory"),
        ("SLBL_FOLDER_PICTURES", "\n\nQuillory/Pictures"),
        ("SLBL_FOLDER_MOVIES", "\n\nQuillory/Movies"),
        ("SLBL_FOLDER_PICTURES_SHARED", "\n\nPictures"),
        ("SMSG_RESET_CONFIRM", "Any unsaved data will be deleted.\n\nDo you want to reset?"),
        ("SMSG_EXIT_CONFIRM", "Any unsaved data will be deleted.\n\nDo you want to exit the game?"),
        ("SMSG_CANNOT_DELETE_CATEGORY", "You can't delete this category."),
        ("SMSG_AVATAR_LIMIT", "Avatar max limit reached. : "),
        ("SMSG_ITEM_LIMIT", "Item max limit reached. : "),
        ("SMSG_DELETE_ALL_AVATARS", "Are you sure you want to delete all avatars?"),
        ("SMSG_DELETE_ALL_ETC", "Are you sure you want to delete all miscellaneous items?"),
        ("SMSG_DELETE_ALL_PETS", "Are you sure you want to delete all animals?"),
        ("SMSG_DELETE_ALL_SPEECH_BUBBLES", "Are you sure you want to delete all speech bubbles?"),
        ("SMSG_DELETE_ALL_LETTERS", "Are you sure you want to delete all the letters?"),
        ("SMSG_PAGE_OUT_OF_RANGE", "Please enter a number between 1 and 999."),
        ("SMSG_DELETE_SAVE_CONFIRM", "Are you sure you want to delete the data?"),
        ("SMSG_OVERWRITE_CONFIRM", "There is a saved data.\n\nDo you want to overwrite it?"),
        ("SMSG_AVATAR_ADD_CONFIRM", "Would you like to add the Avatar?\n\n※ Current data you haven't saved will be deleted."),
        ("SMSG_AVATAR_DELETE_CONFIRM", "Do you wish to delete the Avatar?"),
        ("SMSG_AVATAR_EDIT_CONFIRM", "Would you like to use Edit Avatar?\n\n※ Current data you haven't saved will be deleted."),
        ("SMSG_LOAD_EMPTY", "There is no saved data."),
        ("SMSG_PICTURE_SAVED", "The captured image is saved in the following folder."),
        ("SMSG_PICTURE_SAVED_ALBUM", "The captured image is saved in the following album."),
        ("SMSG_GIF_SAVED", "The video file is saved in the following folder."),
        ("SMSG_GIF_SAVED_ALBUM", "The video file is saved in the following album."),
        ("SMSG_GIF_FAILED", "Failed to make a video file.\n\nPlease try again later."),
        ("SMSG_PERMISSION_FAILED", "Failed to create the image.\n\nPlease check permissions of the app and try again."),
        ("SMSG_TITLE_SEPARATOR", " : "),
        ("ATUT_1_TITLE", "[ Category and Item ]"),
        ("ATUT_1_TEXT1", "You can scroll left and right to see more items."),
        ("ATUT_1_TEXT2", "You can scroll more easily by scrolling left and right while pressing the scroll bar."),
        ("ATUT_2_TITLE", "[ Decorate Background ]"),
        ("ATUT_2_TEXT1", "Save or delete current Avatar and go to Decorate Background. "),
        ("ATUT_2_TEXT2", "If you wish to use the current Avatar in Decorate Background, the Avatar must be saved."),
        ("ATUT_3_TITLE", "[ Change Color ]"),
        ("ATUT_3_TEXT1", "You can change Skin, Hair and Eye color."),
        ("ATUT_4_TITLE", "[ Delete ]"),
        ("ATUT_4_TEXT1", "Select the item category you wish to delete."),
        ("ATUT_4_TEXT2", "Tap Delete button to delete.\n\nHowever, you can't delete some categories, such as Eyebrows, Eyes and Bangs. "),
        ("ATUT_5_TITLE", "[ Mirror ]"),
        ("ATUT_5_TEXT1", "If you select an item with the mirror button on, it will be displayed in left and right reversed state."),
        ("ATUT_6_TITLE", "[ Layer Switch ]"),
        ("ATUT_6_TEXT1", "If you tap the Top, Necklace, Earrings, Shoes, Glasses or Wing category, the layer button will be available."),
        ("ATUT_6_TEXT2", "Ex) It's possible to place the earrings over or under the bangs."),
        ("STUT_1_TITLE", "[ Avatar ]"),
        ("STUT_1_TEXT1", "Tap the '+' button to go to Decorate Avatar."),
        ("STUT_1_TEXT2", "You can delete or edit saved Avatars by pressing Delete/Edit button."),
        ("STUT_2_TITLE", "[ Item ]"),
        ("STUT_2_TEXT1", "You can scroll left and right to see more items."),
        ("STUT_2_TEXT2", "You can scroll more easily by scrolling left and right while pressing the scroll bar."),
        ("STUT_3_TITLE", "[ Drag & Drop ]"),
        ("STUT_3_TEXT1", "You can decorate Avatars however you like by dragging and dropping clothes and items."),
        ("STUT_3_TEXT2", "However you can only use Avatars upon saving at 'Decorate Avatars'"),
        ("STUT_4_TITLE", "[ Speech Bubble ]"),
        ("STUT_4_TEXT1", "Tap the middle area to type in the Speech Bubble."),
        ("STUT_4_TEXT2", "Drag if you want to move the Speech Bubble."),
        ("STUT_5_TITLE", "[ Delete ]"),
        ("STUT_5_TEXT1", "You can drag outfits and items to the Trash Can to delete."),
        ("STUT_5_TEXT2", "If you wish to delete multiple items in the same category, \n\n1) Tap the category with items you wish to delete.\n2) Tap the Trash Can button at the bottom left."),
        ("STUT_6_TITLE", "[ Mirror ]"),
        ("STUT_6_TEXT1", "If you select an item with the mirror button on, it will be displayed in left and right reversed state."),
        ("STUT_7_TITLE", "[ Save / Load ]"),
        ("STUT_7_TEXT1", "You can enter name."),
        ("STUT_7_TEXT2", "Tap the page number to move to that page."),
        ("STUT_8_TITLE", "[ Screenshot / Share / Video ]"),
        ("STUT_8_TEXT1", "Tap the Whole Screen button to activate screenshot, share and video buttons."),
        ("STUT_8_ALBUM", "Screenshot files will be saved as png, and videos will be saved as gif in Quillory album."),
        ("STUT_8_PICTURES", "Screenshot files will be saved as png, and videos will be saved as gif to folders below :\n\nPictures"),
        ("STUT_8_FOLDERS", "Screenshot files will be saved as png, and videos will be saved as gif to folders below :\n\n1. Screenshot : Quillory/Pictures\n2. Video : Quillory/Movies"),
        ("GAME_TITLE", "Quillory"),
    ];

    /// <summary>The four other titles the more-games window lists.</summary>
    private static readonly string[] MoreTitles = ["MORE_TITLE_1", "MORE_TITLE_2", "MORE_TITLE_3", "MORE_TITLE_4"];

    /// <summary>
    /// The tutorial pages whose second paragraph is blank. Their rows exist so that a page can be filled
    /// from its identifiers alone, and they are the only texts allowed to be empty, in every language.
    /// </summary>
    private static readonly HashSet<string> EmptyParagraphs = ["ATUT_3_TEXT2", "ATUT_5_TEXT2", "STUT_6_TEXT2"];

    /// <summary>Texts that are the same in every language: places, separators and the progress figure.</summary>
    private static readonly HashSet<string> LanguageNeutral =
    [
        "SLBL_ALBUM", "SLBL_FOLDER_PICTURES", "SLBL_FOLDER_MOVIES", "SLBL_FOLDER_PICTURES_SHARED",
        "SMSG_TITLE_SEPARATOR", "SLBL_PROGRESS_START", "SLBL_PROGRESS_SUFFIX",
    ];

    [Fact]
    public void The_file_starts_with_the_language_header_and_is_in_its_written_form()
    {
        var (_, text, table) = Game.Value;
        Assert.StartsWith("id\ten\tja\tko\tzh-Hans\tzh-Hant\tfr\tde\tes\tpt\tru\tth\tvi\n", text, StringComparison.Ordinal);
        // Parsing and writing back gives the same bytes: no stray backslash, carriage return or blank line.
        Assert.Equal(text, table.ToTsv());
    }

    [Fact]
    public void Every_identifier_the_game_names_is_present_with_its_English_text()
    {
        var wrong = NamedTexts
            .Where(t => Table.GetRaw(t.Id, En) != t.English)
            .Select(t => $"{t.Id}: {Show(Table.GetRaw(t.Id, En))} instead of {Show(t.English)}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        Assert.All(MoreTitles.Concat(EmptyParagraphs), id => Assert.True(Table.Contains(id), id));
    }

    [Fact]
    public void Every_text_has_twelve_languages_and_only_the_blank_paragraphs_are_empty()
    {
        var problems = new List<string>();
        foreach (string id in Table.Ids)
        {
            for (int lang = 0; lang < TextTable.LanguageCount; lang++)
            {
                bool empty = Cell(id, lang).Length == 0;
                if (empty != EmptyParagraphs.Contains(id))
                {
                    problems.Add($"{id} [{TextTable.LanguageCodes[lang]}] is {(empty ? "empty" : "not empty")}");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Product_name_and_hashtag_follow_the_language()
    {
        string[] names = ["Quillory", "クイロリー", "퀼로리", "奎洛莉", "奎洛莉", "Quillory", "Quillory", "Quillory", "Quillory", "Квиллори", "ควิลลอรี", "Quillory"];
        for (int lang = 0; lang < TextTable.LanguageCount; lang++)
        {
            Assert.Equal(names[lang], Cell("GAME_TITLE", lang));
            Assert.Equal("#" + names[lang], Cell("SLBL_SHARE_HASHTAG", lang));
            Assert.Contains(names[lang], Cell("REVIEW_TEXT", lang), StringComparison.Ordinal);
        }
        foreach (int lang in new[] { En, Fr, De, Es })
        {
            Assert.Equal("#Quillory", Cell("SLBL_SHARE_HASHTAG", lang));
        }
    }

    [Fact]
    public void More_games_lists_four_different_titles_in_every_language()
    {
        for (int lang = 0; lang < TextTable.LanguageCount; lang++)
        {
            var titles = MoreTitles.Select(id => Cell(id, lang)).ToList();
            Assert.Equal(4, titles.Distinct().Count());
            Assert.DoesNotContain(Cell("GAME_TITLE", lang), titles);
            Assert.All(titles, t => Assert.DoesNotContain("\n", t, StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("SMSG_AVATAR_LIMIT")]
    [InlineData("SMSG_ITEM_LIMIT")]
    public void Limit_messages_end_ready_for_the_number(string id)
    {
        Assert.All(Enumerable.Range(0, TextTable.LanguageCount), lang =>
            Assert.EndsWith(" : ", Cell(id, lang), StringComparison.Ordinal));
    }

    [Fact]
    public void Places_are_named_the_same_in_every_language()
    {
        foreach (string id in new[] { "SLBL_ALBUM", "SLBL_FOLDER_PICTURES", "SLBL_FOLDER_MOVIES", "SLBL_FOLDER_PICTURES_SHARED", "SMSG_TITLE_SEPARATOR" })
        {
            Assert.All(Translations, lang => Assert.Equal(Cell(id, En), Cell(id, lang)));
        }
        Assert.All(Enumerable.Range(0, TextTable.LanguageCount), lang =>
        {
            Assert.Contains("Quillory", Cell("STUT_8_ALBUM", lang), StringComparison.Ordinal);
            Assert.EndsWith("\n\nPictures", Cell("STUT_8_PICTURES", lang), StringComparison.Ordinal);
            // The desktop names the real folders under the home folder, so the paths stay as they are on disk.
            string folders = Cell("STUT_8_FOLDERS", lang);
            Assert.Matches(@"\n\n1\. [^\n]+ : Quillory/Pictures\n2\. [^\n]+ : Quillory/Movies$", folders);
        });
    }

    [Fact]
    public void Both_mirror_pages_read_the_same()
    {
        Assert.All(Enumerable.Range(0, TextTable.LanguageCount), lang =>
        {
            Assert.Equal(Cell("ATUT_5_TITLE", lang), Cell("STUT_6_TITLE", lang));
            Assert.Equal(Cell("ATUT_5_TEXT1", lang), Cell("STUT_6_TEXT1", lang));
        });
    }

    [Fact]
    public void Progress_label_starts_at_zero_with_its_own_suffix()
    {
        Assert.All(Enumerable.Range(0, TextTable.LanguageCount), lang =>
            Assert.Equal("0" + Cell("SLBL_PROGRESS_SUFFIX", lang), Cell("SLBL_PROGRESS_START", lang)));
    }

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
                if (!Placeholders(text).SequenceEqual(Placeholders(en)))
                {
                    problems.Add($"{where}: placeholders differ from English");
                }
                if (!Numbers(text).SequenceEqual(Numbers(en)))
                {
                    problems.Add($"{where}: numbers {string.Join(",", Numbers(text))} instead of {string.Join(",", Numbers(en))}");
                }
                if (text.Contains('\t') || text.Contains('\r') || text.Any(c => char.IsControl(c) && c != '\n'))
                {
                    problems.Add($"{where}: contains a control character");
                }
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
                if (w > en * 1.6 + 6)
                {
                    problems.Add($"{id} [{TextTable.LanguageCodes[lang]}] is {w:0} wide, English {en:0}");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static int Count(string s, char c) => s.Count(x => x == c);

    private static IEnumerable<string> Placeholders(string s) =>
        Regex.Matches(s, @"\{\d+(?:[:,][^}]*)?\}").Select(m => m.Value).Order(StringComparer.Ordinal);

    private static IEnumerable<string> Numbers(string s) =>
        Regex.Matches(s, @"\d+").Select(m => m.Value).Order(StringComparer.Ordinal);

    private static IEnumerable<int> Runes(string s) => s.EnumerateRunes().Select(r => r.Value);

    private static bool IsHan(int c) => c is >= 0x4E00 and <= 0x9FFF or >= 0x3400 and <= 0x4DBF;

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
            bool wide = c is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3
                or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6;
            w += wide ? 2 : 1;
        }
        return w;
    }

    private static string Show(string? s) => s == null ? "(missing)" : "\"" + TextTable.Escape(s) + "\"";
}
