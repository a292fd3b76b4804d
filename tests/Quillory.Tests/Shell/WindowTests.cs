/*
 * Drives the settings and more-games windows through a running GameHost, mostly by clicking nodes
 * by path and stepping time. A test gets its host from Editor, presses an opener through Open, and
 * steps far enough for the animation before it looks at nodes, flags and the time scale. Tests
 * about stored settings run several hosts one after another on the same folder, so that each reads
 * what the one before it left behind. The last test also compares the promoted titles with the art
 * description and the links.
 */
using Quillory.Platform.Ui;
using Quillory.Shell;

namespace Quillory.Tests.Shell;

public sealed class WindowTests
{
    /// <summary>
    /// Goes through the intro to the main screen first, then loads the wanted screen. The tutorial
    /// flags have to be cleared before that load. Passing the same dir again continues with the
    /// settings stored there. The caller disposes the host.
    /// </summary>
    private static GameHost Editor(string screen = Screens.Avatar, string? dir = null)
    {
        var g = new GameHost(dir, firstScreen: Screens.Intro);
        g.WaitForScreen(Screens.Main);
        // The editors' first-time tutorials would cover the screen.
        g.State.bATutorial = false;
        g.State.bSTutorial = false;
        g.Host.World.Screens.Load(screen);
        g.Host.Step();
        return g;
    }

    /// <summary>Presses a window's opener: in the editors it is an entry of the menu.</summary>
    private static void Open(GameHost g, string button)
    {
        // The editors need two clicks, since the submenu has to be opened before its entry can be
        // pressed. No time is stepped here, so the window may still be animating when this
        // returns.
        if (g.Screen is Screens.Avatar or Screens.Scene)
        {
            g.Host.Click("UI/Canvas_UI/GO_ButtonMenu");
            g.Host.Click("UI/Canvas_UI/GO_SubMenu/" + button);
        }
        else g.Host.Click("UI/Canvas_UI/" + button);
    }

    private const string Setting = "UI/Canvas_UI/GO_WindowSetting";

    [Fact]
    public void Closing_animates_while_paused_and_leaves_the_time_scale_at_1_even_where_opening_did_not_pause()
    {
        using var g = Editor(Screens.Avatar);
        Open(g, "GO_ButtonSetting");
        // On the avatar screen the settings window leaves the clock running, unlike on the scene
        // screen, where the next test sees 0.
        Assert.Equal(1, g.Host.World.Clock.TimeScale);
        Assert.True(g.Host.Node("UI/Canvas_UI/GO_PanelSetting").ActiveSelf);
        g.Host.StepSeconds(0.5f);
        Assert.Equal(1, g.Host.Node(Setting).LocalScale.X, 3);
        // Stops the game clock by hand. The closing animation must still advance, so it cannot
        // depend on scaled time.
        g.Host.World.Clock.TimeScale = 0;
        g.Host.Click(Setting + "/GO_ButtonClose");
        g.Host.StepSeconds(0.2f);
        // InBack first swells a little, so the fade shows the progress.
        Assert.InRange(g.Host.Node(Setting).Require<Image>().Color.A, 0.3f, 0.7f);
        // The flag stays true until the animation has ended, so it can serve as the sign that
        // closing is complete.
        Assert.True(g.State.bShowSettingPopup);
        g.Host.StepSeconds(0.3f);
        Assert.False(g.Host.Node(Setting).ActiveSelf);
        Assert.False(g.Host.Node("UI/Canvas_UI/GO_PanelSetting").ActiveSelf);
        Assert.False(g.State.bShowSettingPopup);
        // The clock stood at 0 when the close button was pressed, so it is closing that sets it
        // back to 1.
        Assert.Equal(1, g.Host.World.Clock.TimeScale);
    }

    [Fact]
    public void Escape_over_a_message_box_leaves_the_settings_window_open()
    {
        using var g = Editor(Screens.Scene);
        Open(g, "GO_ButtonSetting");
        Assert.Equal(0, g.Host.World.Clock.TimeScale);
        // Setting the flag is enough to stand for an open message box; none is actually shown.
        g.State.bShowInfoPopup = true;
        g.Host.Escape();
        g.Host.StepSeconds(0.6f);
        Assert.True(g.Host.Node(Setting).ActiveSelf);
        g.State.bShowInfoPopup = false;
        // With the flag cleared, the same key closes the window, and that one press must not leave
        // the screen as well.
        g.Host.Escape();
        g.Host.StepSeconds(0.6f);
        Assert.False(g.Host.Node(Setting).ActiveSelf);
        Assert.Equal(Screens.Scene, g.Screen);
    }

    [Fact]
    public void A_double_Escape_during_closing_still_ends_hidden_with_the_flag_false()
    {
        using var g = Editor();
        Open(g, "GO_ButtonMoreApps");
        g.Host.StepSeconds(0.5f);
        g.Host.Escape();
        // Three frames are far less than the closing time, so the second Escape arrives in the
        // middle of the animation. It must not reopen the window, leave the flag set, keep the
        // clock stopped or leave the editor.
        g.Host.StepFrames(3);
        g.Host.Escape();
        g.Host.StepSeconds(1f);
        Assert.False(g.Host.Node("UI/Canvas_UI/GO_WindowMoreApps").ActiveSelf);
        Assert.False(g.State.bShowMoreAppsPopup);
        Assert.Equal(1, g.Host.World.Clock.TimeScale);
        Assert.Equal(Screens.Avatar, g.Screen);
    }

    /// <summary>
    /// Three sessions share one folder: the first changes settings and ends with the window open,
    /// the second closes the window before it ends, and the third reads the result.
    /// </summary>
    [Fact]
    public void Sliders_act_at_once_and_settings_survive_a_restart_only_after_closing_or_a_pause()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillory-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var g = Editor(dir: dir))
            {
                Open(g, "GO_ButtonSetting");
                var c = g.Host.World.FindComponent<SettingController>()!;
                c.S_MusicVolume!.Value = 0.3f;
                Assert.Equal(0.3f, g.State.AS_Music!.Volume, 3);
                c.S_SoundVolume!.Value = 0.6f;
                Assert.Equal(0.6f, g.Host.World.Audio.GlobalVolume, 3);
                c.D_Language!.Value = 9;
                Assert.Equal(9, g.State.iLanguage);
                // Ends the session with the window still open, so the changes above took effect
                // but must not be stored.
                g.Kill();
            }
            using (var g = Editor(dir: dir))
            {
                // The defaults are back: both volumes at 1 and language 0.
                Assert.Equal((1f, 1f, 0), (g.State.fMusicVolume, g.State.fSoundVolume, g.State.iLanguage));
                Open(g, "GO_ButtonSetting");
                var c = g.Host.World.FindComponent<SettingController>()!;
                c.S_MusicVolume!.Value = 0.3f;
                c.D_Language!.Value = 2;
                // No time is stepped between this click and Kill, so the settings must be stored
                // by the press itself and not at the end of the animation.
                g.Host.Click(Setting + "/GO_ButtonClose");
                g.Kill();
            }
            using (var g = Editor(dir: dir))
            {
                Assert.Equal(0.3f, g.State.fMusicVolume, 3);
                Assert.Equal(2, g.State.iLanguage);
                // Opening the window fills the controls; the values already stored come back unchanged.
                Open(g, "GO_ButtonSetting");
                var c = g.Host.World.FindComponent<SettingController>()!;
                Assert.Equal(2, c.D_Language!.Value);
                Assert.Equal(0.3f, c.S_MusicVolume!.Value, 3);
                Assert.Equal("한국어", c.D_Language.Caption!.Text);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("close")]
    public void The_language_list_closes_with_its_window_and_is_closed_when_the_window_opens_again(string how)
    {
        using var g = Editor();
        Open(g, "GO_ButtonSetting");
        g.Host.StepSeconds(0.4f);
        g.Host.Click(Setting + "/D_Language");
        var list = g.Host.Node(Setting + "/D_Language/Template");
        Assert.True(list.ActiveSelf);
        // Both ways of closing are used while the list is still open.
        if (how == "escape") g.Host.Escape();
        else g.Host.Click(Setting + "/GO_ButtonClose");
        // Waits for the flag, which falls only when the closing animation is over.
        Assert.True(g.Host.StepUntil(() => !g.State.bShowSettingPopup, 2));
        Assert.False(list.ActiveSelf);

        Open(g, "GO_ButtonSetting");
        g.Host.StepSeconds(0.4f);
        Assert.False(list.ActiveSelf);
        // The sliders take presses again instead of the list's cover.
        g.Host.Click(Setting + "/S_MusicVolume");
        // A press that reaches the slider sets a value near its middle. The starting volume of 1
        // lies outside the range, so a blocked press would fail here.
        Assert.InRange(g.State.fMusicVolume, 0.3f, 0.7f);
    }

    /// <summary>
    /// Valid languages are 0 to 11, so 12 is the first value past the end, and 42 and -1 lie
    /// further out on either side.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(42)]
    [InlineData(-1)]
    public void A_stored_language_outside_the_twelve_shows_as_English_and_is_kept_until_the_player_picks_one(int stored)
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillory-language-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var g = Editor(dir: dir))
            {
                // Writes the preference directly, since the list offers no such value.
                g.Game.Prefs.SetInt("Language", stored);
                g.Game.Prefs.Save();
                g.Kill();
            }
            using (var g = Editor(dir: dir))
            {
                // The stored number is loaded as it is. Only the display falls back: the list
                // shows entry 0 and the title its English text.
                Assert.Equal(stored, g.State.iLanguage);
                Open(g, "GO_ButtonSetting");
                g.Host.StepSeconds(0.4f);
                var c = g.Host.World.FindComponent<SettingController>()!;
                Assert.Equal(0, c.D_Language!.Value);
                Assert.Equal(Languages.NativeNames[0], c.D_Language.Caption!.Text);
                Assert.Equal("Setting", g.Host.Node(Setting + "/Title").Require<Label>().Text);
                g.Host.Click(Setting + "/GO_ButtonClose");
                Assert.True(g.Host.StepUntil(() => !g.State.bShowSettingPopup, 2));
                // Filling the list with 0 must not count as a choice, otherwise opening and
                // closing the window would overwrite the stored number.
                Assert.Equal(stored, g.State.iLanguage);
                Assert.Equal(stored, g.Game.Prefs.GetInt("Language", 0));
                g.Kill();
            }
            using (var g = Editor(dir: dir))
            {
                Assert.Equal(stored, g.State.iLanguage);
                Open(g, "GO_ButtonSetting");
                g.Host.StepSeconds(0.4f);
                g.Host.Click(Setting + "/D_Language");
                // Picks an entry other than the 0 on display, so that the choice is a real change
                // of the list's value.
                g.Host.Click(Setting + "/D_Language/Template/Item 6");
                Assert.Equal(6, g.State.iLanguage);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_language_list_opens_with_twelve_options_and_a_pick_changes_the_language()
    {
        using var g = Editor();
        Open(g, "GO_ButtonSetting");
        g.Host.StepSeconds(0.4f);
        g.Host.Click(Setting + "/D_Language");
        var list = g.Host.Node(Setting + "/D_Language/Template");
        Assert.True(list.ActiveSelf);
        // Counts by name, because the template may have other children than the options.
        Assert.Equal(12, list.ChildList.Count(n => n.Name.StartsWith("Item ")));
        Assert.Equal("Setting", g.Host.Node(Setting + "/Title").Require<Label>().Text);
        g.Host.Click(Setting + "/D_Language/Template/Item 10");
        Assert.Equal(10, g.State.iLanguage);
        Assert.False(list.ActiveSelf);
        // The title follows the language at once, and again when the window opens next.
        Assert.Equal(g.Game.Texts.Get("SLBL_MENU_SETTING", 10), g.Host.Node(Setting + "/Title").Require<Label>().Text);
        // The literal is needed beside the look-up: if the Thai cell were empty, Get would return
        // English and the comparison above would still pass.
        Assert.Equal("ตั้งค่า", g.Host.Node(Setting + "/Title").Require<Label>().Text);
    }

    [Fact]
    public void More_games_shows_four_titles_keeps_inertia_off_until_opened_and_opens_store_pages()
    {
        using var g = Editor();
        // Set before the window opens, so the texts checked below are expected in language 1.
        g.State.iLanguage = 1;
        Open(g, "GO_ButtonMoreApps");
        var c = g.Host.World.FindComponent<MoreAppsController>()!;
        // Inertia is off during the opening animation and on once it has ended. The clock is
        // already at 0 by then, so this animation too runs on unscaled time.
        Assert.False(c.SR_Contents!.Inertia);
        Assert.Equal(0, g.Host.World.Clock.TimeScale);
        g.Host.StepSeconds(0.5f);
        Assert.True(c.SR_Contents.Inertia);
        Assert.Equal(g.Game.Texts.Get("MORE_TITLE_3", 1), c.Txt_Title3!.Text);
        Assert.Equal(g.Game.Texts.Get("MORE_PLAY_NOW", 1), c.Txt_Button4!.Text);
        c.OnClickAd(3);
        g.State.iMarket = 1;
        c.OnClickAd(3);
        // The two calls, one before and one after iMarket becomes 1, must leave a single address.
        // Ads are numbered from 1 and Titles from 0, so ad 3 is Titles[2].
        Assert.Equal([g.Game.Links.Titles[2].GooglePlay], g.Host.OpenedUrls);
    }

    /// <summary>The name each promoted title's panel art spells (its text layers), by the picture's path.</summary>
    private static Dictionary<string, string> NamesDrawnInTheArt()
    {
        var root = Quillory.Platform.Testing.HeadlessHost.FindContentRoot()!;
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "Source", "Menu", "art.json")));
        var names = new Dictionary<string, string>();
        void Visit(System.Text.Json.JsonElement e)
        {
            if (e.ValueKind == System.Text.Json.JsonValueKind.Array)
                foreach (var x in e.EnumerateArray()) Visit(x);
            else if (e.ValueKind == System.Text.Json.JsonValueKind.Object)
            {
                // An object with both "out" and "layers" describes a picture. Its text layers are
                // joined in order with spaces and layers without text are skipped, so "Red", an
                // image and "Fox" give "Red Fox". If two objects share the same "out", the later
                // one wins.
                if (e.TryGetProperty("out", out var o) && e.TryGetProperty("layers", out var layers))
                    names[o.GetString()!] = string.Join(" ", layers.EnumerateArray()
                        .Where(l => l.TryGetProperty("text", out _)).Select(l => l.GetProperty("text").GetString()));
                // Continues into the values of a picture as well, so pictures nested inside it are
                // found.
                foreach (var p in e.EnumerateObject()) Visit(p.Value);
            }
        }
        Visit(doc.RootElement);
        return names;
    }

    [Fact]
    public void Each_promoted_title_shows_its_own_picture_and_name_and_opens_its_own_page_on_the_cards_and_the_menu_panels()
    {
        var drawn = NamesDrawnInTheArt();
        using var g = Editor();
        g.State.iLanguage = 9;
        // The language was set to 9 just before, so the cards must show translated names, while
        // the art is compared with the English ones.
        Open(g, "GO_ButtonMoreApps");
        g.Host.StepSeconds(0.5f);
        var links = g.Game.Links;
        var cards = "UI/Canvas_UI/GO_WindowMoreApps/SR_Contents/Viewport/Content/";
        for (var k = 1; k <= 4; k++)
        {
            var title = links.Titles[k - 1];
            var english = g.Game.Texts.Get(links.NameOf(k), 0);
            // A picture without an entry in the art description fails here with a missing key.
            Assert.Equal(english, drawn[links.PictureOf(k)]);
            // Takes what follows the last dot, so an address ending in "com.maker.redfox" gives
            // "redfox". Without a dot, LastIndexOf returns -1 and the whole address is used.
            var page = title.GooglePlay[(title.GooglePlay.LastIndexOf('.') + 1)..];
            // One word of the name with at least four letters must occur in the page. Shorter
            // words are ignored because they could match by chance.
            Assert.True(english.ToLowerInvariant().Split(' ').Any(word => word.Length >= 4 && page.Contains(word)), $"'{english}' opens '{page}'");

            Assert.Equal(Path.GetFileName(links.PictureOf(k)), g.Host.Node(cards + $"App{k}/Picture").Require<Image>().Sprite!.Name);
            Assert.Equal(g.Game.Texts.Get(links.NameOf(k), 9), g.Host.Node(cards + $"App{k}/Txt_Title{k}").Require<Label>().Text);
            g.Host.Node(cards + $"App{k}/Button{k}").Require<Button>().Click();
            Assert.Equal(title.GooglePlay, g.Host.OpenedUrls[^1]);
        }

        // The main screen has its own four panels, which must agree with the same links as the
        // cards.
        g.Host.World.Screens.Load(Screens.Main);
        g.WaitForScreen(Screens.Main);
        for (var k = 1; k <= 4; k++)
        {
            var panel = g.Host.World.FindPath("UI/Canvas_UI/GO_TorvaneAd" + k)!;
            Assert.Equal(Path.GetFileName(links.PictureOf(k)), panel.Require<Image>().Sprite!.Name);
            panel.Require<Button>().Click();
            // When k is 1, the last address is still that of title 4 from the cards, so a panel
            // that opens nothing does not pass unnoticed.
            Assert.Equal(links.Titles[k - 1].GooglePlay, g.Host.OpenedUrls[^1]);
        }
    }
}
