using Quillory.Platform.Audio;
using Quillory.Platform.Engine;
using Quillory.Platform.Media;
using Quillory.Platform.Nodes;
using Quillory.Platform.Screens;
using Quillory.Platform.Testing;
using Quillory.Platform.Ui;
using Quillory.Shell;
using Quillory.Tutorial;

namespace Quillory.Tests.Tutorial;

/// <summary>
/// Small stand-ins for the two editor screens that place and open the tutorial exactly as the
/// editors do: the window under the canvas, the automatic display when the screen opens, and a
/// menu entry that opens it again.
/// </summary>
internal static class TutorialStage
{
    /// <summary>
    /// These are paths from the root node down, so they hold only while Build hangs the window,
    /// panel and button directly under the canvas.
    /// </summary>
    public const string Window = "UI/Canvas_UI/" + TutorialLayouts.WindowName;
    public const string Panel = "UI/Canvas_UI/" + TutorialLayouts.PanelName;
    public const string MenuEntry = "UI/Canvas_UI/GO_ButtonTutorial";

    public static void Register(World world)
    {
        world.Screens.Register(new ScreenDefinition(Screens.Avatar, w => Build(w, scene: false), () => ["UI/UI"]));
        world.Screens.Register(new ScreenDefinition(Screens.Scene, w => Build(w, scene: true), () => ["UI/UI"]));
    }

    private static void Build(World w, bool scene)
    {
        var sounds = SoundsController.Create();
        var sc = sounds.Require<SoundsController>();
        var (root, canvas) = UiKit.CanvasRoot();
        var editor = new StandInEditor();
        // The button's handler belongs to the editor object, which gets its Tutorial only below.
        // That is early enough, as nothing can click before the tree is in the world.
        canvas.AddChild(UiKit.Button(w, "GO_ButtonTutorial", editor.OnClickTutorial, 200, 100, 0, -560, plate: UiKit.Pink, caption: "?"));
        Node panel, window;
        if (scene) (panel, window, editor.Tutorial) = TutorialLayouts.Scene(w, sc);
        else (panel, window, editor.Tutorial) = TutorialLayouts.Avatar(w, sc);
        canvas.AddChild(panel);
        canvas.AddChild(window);
        canvas.AddChild(new Node("Editor") { Components = [editor] });
        root.AddChild(sounds);
        // The root joins the world last, when the tree is complete and editor.Tutorial is set. The
        // editor's Start uses that field without a null check.
        w.AddRoot(root);
    }

    private sealed class StandInEditor : Behaviour
    {
        public TutorialController? Tutorial;

        /// <summary>
        /// Asks on each visit. ShowFirstTime itself decides whether the window opens, and its
        /// answer is not needed here.
        /// </summary>
        public override void Start() => Tutorial!.ShowFirstTime();

        public void OnClickTutorial() => Tutorial!.OpenFromMenu();
    }
}

public sealed class TutorialTests
{
    private static GameHost Boot(string? dir = null, string culture = "en-US")
    {
        var g = new GameHost(dir, culture);
        TutorialStage.Register(g.Host.World);
        g.WaitForScreen(Screens.Main);
        return g;
    }

    /// <summary>
    /// The frames after the load let the screen be built and the editor's Start run, so a tutorial
    /// due by itself is open when this returns.
    /// </summary>
    private static void Visit(GameHost g, string screen)
    {
        g.Host.World.Screens.Load(screen);
        g.Host.StepFrames(2);
    }

    private static Node Window(GameHost g) => g.Host.Node(TutorialStage.Window);

    /// <summary>
    /// Looked up afresh on each call, because a new visit builds a new window and an old reference
    /// would point at the one left behind.
    /// </summary>
    private static TutorialController Controller(GameHost g) => Window(g).Require<TutorialController>();

    /// <summary>
    /// The window closes over time: it is still active 0.2 seconds after Escape and gone by 0.5, so
    /// half a second covers it.
    /// </summary>
    private static void CloseAndWait(GameHost g)
    {
        g.Host.Click(TutorialStage.Window + "/GO_ButtonClose");
        g.Host.StepSeconds(0.5f);
    }

    private static void Next(GameHost g, int times = 1)
    {
        for (var i = 0; i < times; i++) g.Host.Click(TutorialStage.Window + "/GO_ButtonNext");
    }

    private static void Prev(GameHost g, int times = 1)
    {
        for (var i = 0; i < times; i++) g.Host.Click(TutorialStage.Window + "/GO_ButtonPrev");
    }

    private static string Label(GameHost g, string name) => g.Host.Node(TutorialStage.Window + "/" + name).Require<Label>().Text;

    /// <summary>
    /// Counts the click sounds since the start, so tests compare the difference around an action
    /// and not the total.
    /// </summary>
    private static int Clicks(GameHost g) => g.Host.SoundsPlayed.Count(s => s == "Sounds/Click");

    /// <summary>
    /// Starts the game three times on one folder. The first two end in Kill, so a flag seen by the
    /// next start must already have been on disk at that moment.
    /// </summary>
    [Fact]
    public void Each_editor_shows_its_tutorial_by_itself_once_per_install_even_across_a_kill()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillory-tutorial-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var g = Boot(dir))
            {
                Visit(g, Screens.Avatar);
                Assert.True(Window(g).ActiveSelf);
                Assert.True(g.Host.Node(TutorialStage.Panel).ActiveSelf);
                Assert.True(g.State.bShowTutorialPopup);
                // Opening by itself leaves the clock running. Only the scene menu's way in pauses
                // the game.
                Assert.Equal(1, g.Host.World.Clock.TimeScale);
                Assert.Equal((1, false), (Controller(g).iPage, Controller(g).bFirst));
                Assert.Equal("1 / 6", Label(g, "PageLabel/Txt_Page"));
                Assert.Equal(g.Game.Texts.Get("ATUT_1_TITLE", 0), Label(g, "Header/Txt_Title"));
                Assert.Equal(g.Game.Texts.Get("ATUT_1_TEXT2", 0), Label(g, "Txt_Tutorial2"));
                // The flag is already down while the window is still open: showing the tutorial
                // uses it up, not closing it.
                Assert.False(g.State.bATutorial);
                // The scene editor's flag is its own.
                Assert.True(g.State.bSTutorial);
                CloseAndWait(g);
                Assert.False(Window(g).ActiveSelf);
                Assert.False(g.State.bShowTutorialPopup);

                // Going by way of the main screen builds the editor anew, so the window staying
                // shut comes from the flag and not from the old window's state.
                Visit(g, Screens.Main);
                Visit(g, Screens.Avatar);
                Assert.False(Window(g).ActiveSelf);
                Assert.False(g.State.bShowTutorialPopup);
                g.Kill();
            }
            using (var g = Boot(dir))
            {
                // Read before any editor is visited, so the value can only come from what the
                // first start stored.
                Assert.False(g.State.bATutorial);
                Visit(g, Screens.Avatar);
                Assert.False(Window(g).ActiveSelf);

                Visit(g, Screens.Scene);
                Assert.True(Window(g).ActiveSelf);
                Assert.IsType<STutorialController>(Controller(g));
                Assert.Equal("1 / 8", Label(g, "PageLabel/Txt_Page"));
                Assert.Equal(1, g.Host.World.Clock.TimeScale);
                g.Kill();
            }
            using (var g = Boot(dir))
            {
                Assert.False(g.State.bSTutorial);
                Visit(g, Screens.Scene);
                Assert.False(Window(g).ActiveSelf);
            }
        }
        finally
        {
            // Runs after the using blocks have disposed their hosts, so no store in the folder is
            // open any more.
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(Screens.Avatar, 6)]
    [InlineData(Screens.Scene, 8)]
    public void Paging_stops_at_both_ends_with_a_click_and_no_change(string screen, int last)
    {
        using var g = Boot();
        Visit(g, screen);
        var c = Controller(g);

        var clicks = Clicks(g);
        // Already on page 1, so the click must sound but leave the page alone.
        Prev(g);
        Assert.Equal(clicks + 1, Clicks(g));
        Assert.Equal(1, c.iPage);
        Assert.Equal("1 / " + last, Label(g, "PageLabel/Txt_Page"));

        // From page 1 it takes last - 1 clicks to reach the end: 5 for the avatar's 6 pages, 7 for
        // the scene's 8.
        Next(g, last - 1);
        Assert.Equal(last, c.iPage);
        var title = Label(g, "Header/Txt_Title");
        clicks = Clicks(g);
        // Two clicks past the end, so that a counter running on unseen would show in iPage or the
        // label.
        Next(g, 2);
        Assert.Equal(clicks + 2, Clicks(g));
        Assert.Equal(last, c.iPage);
        Assert.Equal(last + " / " + last, Label(g, "PageLabel/Txt_Page"));
        Assert.Equal(title, Label(g, "Header/Txt_Title"));

        // The buttons look spent at the ends and the dots follow the page.
        Assert.True(g.Host.Node(TutorialStage.Window + "/GO_ButtonNext").Require<Image>().Color.A < 0.5f);
        // Full opacity on the way back, since the last page still has pages before it.
        Assert.Equal(1f, g.Host.Node(TutorialStage.Window + "/GO_ButtonPrev").Require<Image>().Color.A);
        Assert.Equal("PageDot_On", g.Host.Node(TutorialStage.Window + "/PageDots/Dot_" + last).Require<Image>().Sprite!.Name);
        Assert.Equal("PageDot_Off", g.Host.Node(TutorialStage.Window + "/PageDots/Dot_1").Require<Image>().Sprite!.Name);

        // If the extra clicks at the end had been counted, this many steps back would stop short
        // of page 1.
        Prev(g, last - 1);
        Assert.Equal(1, c.iPage);
        Assert.Equal(g.Game.Texts.Get(screen == Screens.Avatar ? "ATUT_1_TITLE" : "STUT_1_TITLE", 0), Label(g, "Header/Txt_Title"));
    }

    [Fact]
    public void Reopening_from_the_menu_shows_the_page_it_was_closed_on_in_the_language_picked_meanwhile()
    {
        using var g = Boot();
        Visit(g, Screens.Avatar);
        Next(g, 3);
        Assert.Equal(g.Game.Texts.Get("ATUT_4_TEXT1", 0), Label(g, "Txt_Tutorial1"));
        CloseAndWait(g);

        // The language changes while the window is shut, so its labels still hold the old texts.
        // Reopening has to fetch them again for page 4.
        g.State.SetLanguage(1);
        var clicks = Clicks(g);
        g.Host.Click(TutorialStage.MenuEntry);
        Assert.Equal(clicks + 1, Clicks(g));
        Assert.True(g.State.bShowTutorialPopup);
        // The avatar editor's menu does not pause the game.
        Assert.Equal(1, g.Host.World.Clock.TimeScale);
        // Gives the opening animation time to finish before the page is read.
        g.Host.StepSeconds(0.4f);
        Assert.Equal(4, Controller(g).iPage);
        Assert.Equal("4 / 6", Label(g, "PageLabel/Txt_Page"));
        Assert.Equal(g.Game.Texts.Get("ATUT_4_TITLE", 1), Label(g, "Header/Txt_Title"));
        Assert.Equal(g.Game.Texts.Get("ATUT_4_TEXT1", 1), Label(g, "Txt_Tutorial1"));
        Assert.Equal(g.Game.Texts.Get("ATUT_4_TEXT2", 1), Label(g, "Txt_Tutorial2"));
        // Guards the checks above: if both languages had the same title, they would pass without
        // any change of language.
        Assert.NotEqual(g.Game.Texts.Get("ATUT_4_TITLE", 0), Label(g, "Header/Txt_Title"));
        Assert.True(g.Host.Node(TutorialStage.Window + "/Picture/GO_2").ActiveSelf);

        // A new visit to the editor starts again at page 1.
        CloseAndWait(g);
        // The page is remembered only by the window of one visit. The next visit builds a new one,
        // which begins at page 1 although the last was closed on 4.
        Visit(g, Screens.Main);
        Visit(g, Screens.Avatar);
        g.Host.Click(TutorialStage.MenuEntry);
        Assert.Equal(1, Controller(g).iPage);
        Assert.Equal("1 / 6", Label(g, "PageLabel/Txt_Page"));
    }

    [Theory]
    [InlineData(Screens.Avatar, 3)]
    [InlineData(Screens.Avatar, 5)]
    [InlineData(Screens.Scene, 6)]
    public void A_page_without_a_second_paragraph_clears_the_one_before(string screen, int page)
    {
        using var g = Boot(culture: "de-DE");
        Visit(g, screen);
        // Stops on the page just before the one in question: for page 3 one click leads to page 2,
        // which must have a second paragraph for there to be something to clear.
        Next(g, page - 2);
        Assert.NotEqual("", Label(g, "Txt_Tutorial2"));
        Next(g);
        Assert.Equal(page, Controller(g).iPage);
        Assert.Equal("", Label(g, "Txt_Tutorial2"));
        Assert.NotEqual("", Label(g, "Txt_Tutorial1"));
        Next(g);
        Assert.NotEqual("", Label(g, "Txt_Tutorial2"));
        // Comes to the page from the other side too, where the paragraph to clear is that of the
        // page after it.
        Prev(g);
        Assert.Equal("", Label(g, "Txt_Tutorial2"));
    }

    /// <summary>
    /// The rows mark out the choice: market 2 names the album at both ends of the sdk range, while
    /// markets 0 and 1 name folders up to 28 and pictures from 29 on. The rows with 28 and 29 hold
    /// that edge in place.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "STUT_8_FOLDERS")]
    [InlineData(0, 28, "STUT_8_FOLDERS")]
    [InlineData(0, 29, "STUT_8_PICTURES")]
    [InlineData(1, 33, "STUT_8_PICTURES")]
    [InlineData(1, 21, "STUT_8_FOLDERS")]
    [InlineData(2, 0, "STUT_8_ALBUM")]
    [InlineData(2, 33, "STUT_8_ALBUM")]
    public void Page_8_names_where_this_build_and_device_put_pictures_and_videos(int market, int sdk, string expected)
    {
        using var g = Boot(culture: "ja-JP");
        Visit(g, Screens.Scene);
        // Both values are set while page 1 is showing, before page 8 has to choose its text.
        g.State.iMarket = market;
        g.State.iAndroidSDK = sdk;
        Next(g, 7);
        Assert.Equal(8, Controller(g).iPage);
        Assert.Equal(g.Game.Texts.Get(expected, 1), Label(g, "Txt_Tutorial2"));
        Assert.Equal(g.Game.Texts.Get("STUT_8_TEXT1", 1), Label(g, "Txt_Tutorial1"));
    }

    [Fact]
    public void On_the_desktop_page_8_lists_the_folders_the_gallery_really_uses()
    {
        using var g = Boot();
        // The desktop reports 0, below the edge of 29, which is why the folder text is the one
        // expected.
        Assert.Equal(0, g.State.iAndroidSDK);
        Visit(g, Screens.Scene);
        Next(g, 7);
        var text = Label(g, "Txt_Tutorial2");
        Assert.Equal(g.Game.Texts.Get("STUT_8_FOLDERS", 0), text);
        // The folders are compared relative to the shared root and with forward slashes, as the
        // text writes them, so the check does not depend on the machine or its path separator.
        // Renaming a folder in MediaLibrary without changing the text fails here.
        var home = g.Host.Device.SharedRoot;
        foreach (var folder in new[] { MediaLibrary.PicturesFolder(g.Host.Device), MediaLibrary.MoviesFolder(g.Host.Device) })
            Assert.Contains(Path.GetRelativePath(home, folder).Replace('\\', '/'), text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_scene_menu_pauses_the_game_until_the_window_has_closed_and_Escape_closes_it_too()
    {
        using var g = Boot();
        Visit(g, Screens.Scene);
        // Shuts the window that opened by itself, which does not pause, so that the next one comes
        // from the menu.
        CloseAndWait(g);

        g.Host.Click(TutorialStage.MenuEntry);
        Assert.Equal(0, g.Host.World.Clock.TimeScale);
        Assert.True(g.State.bShowTutorialPopup);
        // Game time must stand still for the whole second stepped below, although frames go on
        // running.
        var scaled = g.Host.World.Clock.Time;
        g.Host.StepSeconds(1f);
        Assert.Equal(scaled, g.Host.World.Clock.Time);
        // Paging goes on while paused: the window runs in real time.
        Next(g);
        Assert.Equal(2, Controller(g).iPage);

        g.Host.Escape();
        g.Host.StepSeconds(0.2f);
        // Part way through closing, the window is still there and the pause still holds. The game
        // must not run on behind a window that is still visible.
        Assert.True(Window(g).ActiveSelf);
        Assert.Equal(0, g.Host.World.Clock.TimeScale);
        g.Host.StepSeconds(0.3f);
        Assert.False(Window(g).ActiveSelf);
        Assert.False(g.Host.Node(TutorialStage.Panel).ActiveSelf);
        Assert.False(g.State.bShowTutorialPopup);
        Assert.Equal(1, g.Host.World.Clock.TimeScale);
        // Escape was used up by the window and did not also leave the editor.
        Assert.Equal(Screens.Scene, g.Screen);
        g.Host.StepSeconds(0.5f);
        Assert.True(g.Host.World.Clock.Time > scaled);
    }

    /// <summary>
    /// Entry page - 1 tells whether that page shows the marker, so the array's length must equal
    /// the number of pages. On the scene side pages 3, 6 and 8 hide it.
    /// </summary>
    [Theory]
    [InlineData(Screens.Avatar, new[] { true, false, false, true, false, false })]
    [InlineData(Screens.Scene, new[] { true, true, false, true, true, false, true, false })]
    public void The_marker_shows_on_the_pages_that_point_at_a_control(string screen, bool[] shown)
    {
        using var g = Boot();
        Visit(g, screen);
        var marker = TutorialStage.Window + "/Picture/GO_2";
        for (var page = 1; page <= shown.Length; page++)
        {
            Assert.Equal(page, Controller(g).iPage);
            Assert.True(shown[page - 1] == g.Host.Node(marker).ActiveSelf, $"page {page}");
            // No click after the last page, so the loop ends on it and the way back is exactly
            // shown.Length - 1 steps.
            if (page < shown.Length) Next(g);
        }
        // Back from a page that hid it: the scene's page 1 leaves the marker as page 2 left it, shown.
        Prev(g, shown.Length - 1);
        Assert.Equal(1, Controller(g).iPage);
        // In the avatar editor page 2 hides the marker, so here page 1 has to turn it on again
        // itself.
        Assert.True(g.Host.Node(marker).ActiveSelf);
    }

    [Fact]
    public void Without_its_pictures_a_page_shows_the_neutral_frame_in_their_place()
    {
        using var g = Boot();
        Visit(g, Screens.Avatar);
        var c = Controller(g);
        // Asks the assets first, so the test holds with or without the shipped picture: exactly
        // one of picture and placeholder must be in use.
        var hasPicture = g.Host.World.Assets.LoadSprite("Tutorial/A1") != null;
        // With the shipped picture the page shows it; without one, the neutral frame stands in.
        Assert.Equal(hasPicture, c.Img_Capture!.Sprite != null);
        Assert.Equal(!hasPicture, g.Host.Node(TutorialStage.Window + "/Picture/Placeholder").ActiveInHierarchy);
        g.Host.StepSeconds(0.5f);
        // Half a second is enough for the opening animation to bring the window to its full size,
        // compared to three decimals.
        Assert.Equal(1f, Window(g).LocalScale.X, 3);
    }
}

/// <summary>The window on a bare world with a content folder of its own: pictures present, no sheet, no text table.</summary>
public sealed class TutorialPictureTests : IDisposable
{
    /// <summary>
    /// A folder of its own decides exactly which pictures exist, whatever the game ships.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "quillory-tutorial-content-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    /// <summary>
    /// The pictures are written before the host is made on their folder. The game is then attached
    /// to the world, and the Singleton node is added before a test builds the window.
    /// </summary>
    public TutorialPictureTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "Tutorial"));
        // A wide picture for page 1, a tall one for page 4; the others are missing.
        WritePicture("A1", 400, 200);
        WritePicture("A4", 90, 160);
        _host = new HeadlessHost(GameCanvas.Size, contentRoot: _content);
        _host.Step();
        QuilloryGame.Attach(_host.World);
        _host.World.AddRoot(new Node("Singleton") { Components = [new AudioSource(), new Singleton()] });
    }

    private void WritePicture(string name, int w, int h)
    {
        var rgba = new byte[w * h * 4];
        // Fills four bytes per pixel with one opaque colour. Only the proportions matter to the
        // test, not what the picture shows.
        for (var i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (200, 120, 160, 255);
        File.WriteAllBytes(Path.Combine(_content, "Tutorial", name + ".png"), ImageCodec.EncodePng(rgba, w, h));
    }

    /// <summary>
    /// The preferences are closed first, then the host, and the folder goes last, when nothing
    /// should be reading from it. The preferences are skipped if no game is attached.
    /// </summary>
    public void Dispose()
    {
        QuilloryGame.Of(_host.World)?.Prefs.Dispose();
        _host.Dispose();
        Directory.Delete(_content, true);
    }

    [Fact]
    public void Pictures_fill_their_pages_and_the_marker_sits_on_its_point_of_the_drawn_picture()
    {
        var sounds = SoundsController.Create();
        var (root, canvas) = UiKit.CanvasRoot();
        var (panel, window, c) = TutorialLayouts.Avatar(_host.World, sounds.Require<SoundsController>());
        canvas.AddChild(panel);
        canvas.AddChild(window);
        root.AddChild(sounds);
        _host.World.AddRoot(root);

        // The first call opens the window and says so. The second returns false, because the flag
        // has been used up.
        Assert.True(c.ShowFirstTime());
        Assert.False(c.ShowFirstTime());
        _host.StepFrames(2);
        Assert.Equal("A1", c.Img_Capture!.Sprite!.Name);
        Assert.False(c.GO_Placeholder!.ActiveSelf);
        // Texts without a table show their identifiers rather than nothing.
        Assert.Equal("ATUT_1_TITLE", c.Txt_Title!.Text);

        // 400 x 200 fitted into the box is as wide as the box and half as tall.
        var box = TutorialLayouts.PictureBox;
        var mark = ATutorialController.PageTable[0].Mark;
        // A mark is a fraction of the picture, and taking off 0.5 measures it from the centre:
        // 0.75 lies a quarter of the drawn width to the right. The drawn height is box.X / 2, as
        // 200 is half of 400.
        Assert.Equal((mark.X - 0.5f) * box.X, c.GO_2!.X, 2);
        Assert.Equal((mark.Y - 0.5f) * box.X / 2, c.GO_2.Y, 2);

        c.OnClickNext();
        // Page 2 has no file in this folder, so the sprite of page 1 must go and the placeholder
        // take its place.
        Assert.Null(c.Img_Capture.Sprite);
        Assert.True(c.GO_Placeholder.ActiveSelf);
        c.Page4();
        // Page4 is called directly and not by paging, so the counter is brought into line by hand.
        c.iPage = 4;
        Assert.Equal("A4", c.Img_Capture.Sprite!.Name);
        // The table counts from 0, so page 4 is entry 3.
        mark = ATutorialController.PageTable[3].Mark;
        // 90 x 160 fitted is as tall as the box.
        Assert.Equal((mark.X - 0.5f) * box.Y * 90 / 160, c.GO_2.X, 1);
        Assert.Equal((mark.Y - 0.5f) * box.Y, c.GO_2.Y, 1);
        Assert.True(c.GO_2.ActiveSelf);
    }
}
