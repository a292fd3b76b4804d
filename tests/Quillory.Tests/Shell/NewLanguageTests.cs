using Quillory.Platform.Nodes;
using Quillory.Platform.Testing;
using Quillory.Platform.Text;
using Quillory.Platform.Ui;
using Quillory.Scene;
using Quillory.Shell;
using SkiaSharp;

namespace Quillory.Tests.Shell;

/// <summary>
/// Adding a language is one row of the language table, one column of the text table and one title
/// picture: a thirteenth language made here shows up in every place that varies by language.
/// </summary>
public sealed class NewLanguageTests
{
    // Thai faces first, which no Latin language has, so the chain shows it came from this row.
    private static readonly LanguageRow Italian = new("it", "Italiano", "it-IT", "it", [FaceKind.Thai, FaceKind.Sans], "Title/Title_12");

    private const string Hashtag = "#QuilloryItalia";

    [Fact]
    public void A_thirteenth_language_from_one_row_a_text_column_and_a_title_picture_shows_everywhere()
    {
        using var table = Languages.Use([.. Languages.Standard, Italian]);
        var content = MakeContent();
        try
        {
            // The list the settings window offers, and the machine's language picking it.
            Assert.Equal(13, Languages.Count);
            Assert.Equal("Italiano", Languages.NativeNames[12]);
            Assert.Equal(12, Languages.FromCulture("it_IT.UTF-8"));
            Assert.Equal((8, 4, 0), (Languages.FromCulture("pt-BR"), Languages.FromCulture("zh-HK"), Languages.FromCulture("zh")));
            Assert.Equal("1.234.567", 1234567.ToString("N0", Languages.Culture(12)));

            // The App Store page of its region.
            Assert.Equal("https://apps.apple.com/it/app/quillory/id1", SceneController.RegionalStorePage("https://apps.apple.com/app/quillory/id1", 12));

            // Its own font chain, and the shaping language the engine was given.
            using (var text = new SkiaTextRasterizer(languages: Languages.TextLanguages))
            {
                Assert.Equal(["Noto Sans Thai Regular", "Noto Sans Regular"], text.ChainNames(12).Take(2));
                Assert.Equal("Noto Sans Regular", text.ChainNames(13)[0]);
            }

            // The text table's thirteenth column and the title picture, in the running game.
            using var g = new GameHost(culture: "it-IT", firstScreen: Screens.Intro, contentRoot: content);
            g.WaitForScreen(Screens.Main);
            g.Host.StepFrames(2);
            Assert.Equal(12, g.State.iLanguage);
            Assert.Equal(Hashtag, QuilloryGame.Text("SLBL_SHARE_HASHTAG"));
            Assert.Equal(g.Game.Texts.Get("SLBL_SHARE_HASHTAG", 0), g.Game.Texts.Get("SLBL_SHARE_HASHTAG", 13));
            var title = g.Host.Node("UI/Canvas_UI/Titles/GO_Title_12");
            Assert.True(title.ActiveSelf);
            Assert.Equal("Title_12", title.Require<Image>().Sprite?.Name);

            // The settings window of an editor lists it and shows it as the one chosen.
            g.State.bATutorial = false;
            g.Host.World.Screens.Load(Screens.Avatar);
            g.WaitForScreen(Screens.Avatar);
            g.Host.Click("UI/Canvas_UI/GO_ButtonMenu");
            g.Host.Click("UI/Canvas_UI/GO_SubMenu/GO_ButtonSetting");
            g.Host.StepSeconds(0.4f);
            var list = g.Host.World.FindComponent<SettingController>()!.D_Language!;
            Assert.Equal(13, list.Options.Count);
            Assert.Equal("Italiano", list.Options[12]);
            Assert.Equal((12, "Italiano"), (list.Value, list.Caption!.Text));
            g.Host.Click("UI/Canvas_UI/GO_WindowSetting/D_Language");
            var open = g.Host.Node("UI/Canvas_UI/GO_WindowSetting/D_Language/Template");
            var items = open.ChildList.Where(n => n.Name.StartsWith("Item ")).ToArray();
            Assert.Equal(13, items.Length);
            // The list grew to hold the row: the last item stays inside it.
            Assert.True(items[^1].LocalPosition.Y - 24 >= -open.Size.Y / 2, "the thirteenth item hangs below the list");
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void The_engine_given_no_languages_draws_every_number_with_latin_first()
    {
        using var text = new SkiaTextRasterizer();
        Assert.Equal(text.ChainNames(0), text.ChainNames(1));
        Assert.Equal("Noto Sans Regular", text.ChainNames(10)[0]);
    }

    /// <summary>
    /// The shipped content with the text table widened by an Italian column (English words but for
    /// the hashtag) and a title picture drawn here; everything else is linked, not copied.
    /// </summary>
    private static string MakeContent()
    {
        var source = HeadlessHost.FindContentRoot() ?? throw new InvalidOperationException("no content folder");
        var root = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "quillory-new-language-" + Guid.NewGuid().ToString("N"))).FullName;
        foreach (var dir in Directory.GetDirectories(source))
        {
            var name = Path.GetFileName(dir);
            if (name is not ("Text" or "Title")) Directory.CreateSymbolicLink(Path.Combine(root, name), dir);
        }
        foreach (var file in Directory.GetFiles(source)) File.CreateSymbolicLink(Path.Combine(root, Path.GetFileName(file)), file);

        var lines = File.ReadAllLines(Path.Combine(source, "Text", "Texts.tsv"));
        var widened = lines.Select((line, i) =>
        {
            if (i == 0) return line + "\tit";
            if (line.Length == 0) return line;
            var cells = line.Split('\t');
            return line + "\t" + (cells[0] == "SLBL_SHARE_HASHTAG" ? Hashtag : cells[1]);
        });
        Directory.CreateDirectory(Path.Combine(root, "Text"));
        File.WriteAllLines(Path.Combine(root, "Text", "Texts.tsv"), widened);

        var titles = Directory.CreateDirectory(Path.Combine(root, "Title")).FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(source, "Title"))) File.CreateSymbolicLink(Path.Combine(titles, Path.GetFileName(file)), file);
        using (var bitmap = new SKBitmap(600, 240))
        {
            bitmap.Erase(new SKColor(0x2e, 0x8b, 0x57));
            using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(titles, "Title_12.png"), png.ToArray());
        }
        return root;
    }
}
