/*
 * Checks the shipped Texts.tsv itself, as opposed to the parser. The file is found and loaded once
 * into a lazy value holding its path, raw text and parsed table, and the tests only read it, so
 * they can share it in any order. They look at the written form, the English texts and the blank
 * cells, and then at relations a translator could break: names, places, endings and pages that
 * must agree. Most go through Cell, which turns a missing row into a failure naming the
 * identifier.
 */
using System.Text;
using Quillory.Shell;

namespace Quillory.Tests.Shell;

public sealed partial class TextTableTests
{
    // ---------------------------------------------------------------- the game's own table

    private static readonly Lazy<(string Path, string Text, TextTable Table)> Game = new(() =>
    {
        // Runs on the first use of Game.Value only. The Lazy also keeps an exception thrown here,
        // so a missing or malformed file fails each test that reads the table with the same error.
        string path = FindContent(Path.Combine("content", "Text", "Texts.tsv"));
        string text = File.ReadAllText(path, Encoding.UTF8);
        return (path, text, TextTable.Load(path));
    });

    /// <summary>
    /// A property, not a field, so that the file is not loaded until a test asks for it.
    /// </summary>
    private static TextTable Table => Game.Value.Table;

    /// <summary>
    /// Climbs from the folder of the test binaries towards the root and returns the first match, so
    /// it does not depend on the working directory or on how deep the output folder lies.
    /// </summary>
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
        // Parent is null at the root, which ends the loop. The message names both the relative
        // path and the starting folder.
        throw new FileNotFoundException($"{relative} not found above {AppContext.BaseDirectory}");
    }

    /// <summary>
    /// Column numbers in the order of the header row, counted after the id column. The header test
    /// below pins the same order, so the two must change together.
    /// </summary>
    private const int En = 0, Ja = 1, Ko = 2, ZhHans = 3, ZhHant = 4, Fr = 5, De = 6, Es = 7, Pt = 8, Ru = 9, Th = 10, Vi = 11;

    /// <summary>
    /// Every language but English. The second argument of Range is a count, not an end: with 12
    /// languages it is 11, which gives 1 to 11.
    /// </summary>
    private static IEnumerable<int> Translations => Enumerable.Range(1, TextTable.LanguageCount - 1);

    /// <summary>
    /// Only a null, meaning no such row, throws. An empty text is returned as it is, which the test
    /// for blank paragraphs relies on.
    /// </summary>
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
        // The header is compared up to its line feed, so an extra column or a carriage return
        // fails here. Adding a language means extending this string.
        var (_, text, table) = Game.Value;
        Assert.StartsWith("id\ten\tja\tko\tzh-Hans\tzh-Hant\tfr\tde\tes\tpt\tru\tth\tvi\n", text, StringComparison.Ordinal);
        // Parsing and writing back gives the same bytes: no stray backslash, carriage return or blank line.
        Assert.Equal(text, table.ToTsv());
    }

    [Fact]
    public void Every_identifier_the_game_names_is_present_with_its_English_text()
    {
        // A missing row gives null, which also differs from the expected text, so absent and
        // altered texts land in the same list. The comparison is exact, including line breaks and
        // trailing spaces.
        var wrong = NamedTexts
            .Where(t => Table.GetRaw(t.Id, En) != t.English)
            .Select(t => $"{t.Id}: {Show(Table.GetRaw(t.Id, En))} instead of {Show(t.English)}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        // These identifiers have no entry in NamedTexts, so only their presence is checked here.
        Assert.All(MoreTitles.Concat(EmptyParagraphs), id => Assert.True(Table.Contains(id), id));
    }

    /// <summary>
    /// Works in both directions: a normal text left empty is a problem, and so is a blank paragraph
    /// that was filled in. A French text in ATUT_3_TEXT2, for example, is reported as "ATUT_3_TEXT2
    /// [fr] is not empty". Cell stops the test at once if a row is missing.
    /// </summary>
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
        // One name per language in column order, with the same name for both Chinese columns. The
        // loop runs to LanguageCount, so a new language needs an entry here or the index runs out
        // of range.
        string[] names = ["Quillory", "クイロリー", "퀼로리", "奎洛莉", "奎洛莉", "Quillory", "Quillory", "Quillory", "Quillory", "Квиллори", "ควิลลอรี", "Quillory"];
        for (int lang = 0; lang < TextTable.LanguageCount; lang++)
        {
            Assert.Equal(names[lang], Cell("GAME_TITLE", lang));
            // The hashtag is the product name with "#" directly before it. The review text only
            // has to contain the name, since its place in the sentence varies.
            Assert.Equal("#" + names[lang], Cell("SLBL_SHARE_HASHTAG", lang));
            Assert.Contains(names[lang], Cell("REVIEW_TEXT", lang), StringComparison.Ordinal);
        }
        // Checks these four against a literal, so a change to the names array alone cannot move
        // their hashtag.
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
            // Four distinct values mean that no two titles were translated alike or pasted twice.
            // The check against GAME_TITLE compares whole titles, so another title may still
            // contain the game's name. Line breaks are ruled out to keep each title on a single
            // line.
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
        // The text stops where a figure can follow directly, as in "Item max limit reached. : "
        // and then 50. The trailing space counts, so an editor that trims line ends would break
        // this.
        Assert.All(Enumerable.Range(0, TextTable.LanguageCount), lang =>
            Assert.EndsWith(" : ", Cell(id, lang), StringComparison.Ordinal));
    }

    [Fact]
    public void Places_are_named_the_same_in_every_language()
    {
        // These five must match the English cell exactly. The two progress texts also listed in
        // LanguageNeutral are not compared here; the last test checks how they fit together.
        foreach (string id in new[] { "SLBL_ALBUM", "SLBL_FOLDER_PICTURES", "SLBL_FOLDER_MOVIES", "SLBL_FOLDER_PICTURES_SHARED", "SMSG_TITLE_SEPARATOR" })
        {
            // English is left out because comparing it with itself would prove nothing.
            Assert.All(Translations, lang => Assert.Equal(Cell(id, En), Cell(id, lang)));
        }
        Assert.All(Enumerable.Range(0, TextTable.LanguageCount), lang =>
        {
            // The sentence around it may be translated, but the album name has to stay as written.
            Assert.Contains("Quillory", Cell("STUT_8_ALBUM", lang), StringComparison.Ordinal);
            Assert.EndsWith("\n\nPictures", Cell("STUT_8_PICTURES", lang), StringComparison.Ordinal);
            // The desktop names the real folders under the home folder, so the paths stay as they are on disk.
            string folders = Cell("STUT_8_FOLDERS", lang);
            // Expects a blank line and then two numbered lines. The label before " : " is free for
            // each language, while the numbers, the order and the two paths are fixed.
            Assert.Matches(@"\n\n1\. [^\n]+ : Quillory/Pictures\n2\. [^\n]+ : Quillory/Movies$", folders);
        });
    }

    [Fact]
    public void Both_mirror_pages_read_the_same()
    {
        // The mirror page is number 5 in one tutorial and 6 in the other, so a change to either
        // row has to be made in both. The second paragraphs need no comparison, since
        // EmptyParagraphs already requires both to be blank.
        Assert.All(Enumerable.Range(0, TextTable.LanguageCount), lang =>
        {
            Assert.Equal(Cell("ATUT_5_TITLE", lang), Cell("STUT_6_TITLE", lang));
            Assert.Equal(Cell("ATUT_5_TEXT1", lang), Cell("STUT_6_TEXT1", lang));
        });
    }

    [Fact]
    public void Progress_label_starts_at_zero_with_its_own_suffix()
    {
        // Ties the first label to the suffix row: "0" and " %" give "0 %". If a language changes
        // its suffix, for instance by dropping the space, its start text must change with it.
        Assert.All(Enumerable.Range(0, TextTable.LanguageCount), lang =>
            Assert.Equal("0" + Cell("SLBL_PROGRESS_SUFFIX", lang), Cell("SLBL_PROGRESS_START", lang)));
    }
}
