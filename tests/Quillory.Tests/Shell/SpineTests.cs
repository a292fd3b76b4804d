/*
 * Plays the game headless through GameHost and checks what must hold across screens and launches:
 * startup defaults, the one shared state object, the stored language, the promotion rotation, and
 * the route from intro to menu, loading screen and editors. Tests act by clicks, Escape or direct
 * calls, then step frames or wait for a screen, because much of what they look for comes only
 * after some frames. SoundsPlayed and OpenedUrls are running records, so assertions compare whole
 * lists, counts or last entries. Tests about restarts hand one temporary directory to several
 * hosts in turn and delete it at the end.
 */
using Quillory.Platform.Input;
using Quillory.Platform.Nodes;
using Quillory.Platform.Ui;
using Quillory.Shell;

namespace Quillory.Tests.Shell;

public sealed class SpineTests
{
    /// <summary>
    /// Takes a host with no stored data, so the values come from the defaults alone. The language
    /// is the exception: ko-KR is mapped to index 2.
    /// </summary>
    [Fact]
    public void A_fresh_install_starts_with_the_defaults_and_the_device_language()
    {
        using var g = new GameHost(culture: "ko-KR");
        var s = g.State;
        Assert.Equal((1f, 1f), (s.fMusicVolume, s.fSoundVolume));
        Assert.Equal(2, s.iLanguage);
        Assert.Equal((0, 0), (s.iCurrentData, s.iCurrentSceneData));
        Assert.True(s.bATutorial && s.bSTutorial);
        Assert.False(s.bEyeColorBugFix);
        Assert.Equal(0, s.TorvaneAds);
        Assert.Equal(-1, s.iAvatarEditData);
        Assert.False(s.bShowSettingPopup || s.bShowInfoPopup || s.bShowTutorialPopup || s.bShowMoreAppsPopup || s.bShowReviewPopup);
        Assert.Equal(60, g.Host.World.Clock.TargetFrameRate);
        Assert.True(s.AS_Music!.IgnoreListenerVolume);
        Assert.True(s.Owner.KeepAcrossScreens);
    }

    [Fact]
    public void A_second_state_object_removes_itself_and_the_first_keeps_its_values()
    {
        using var g = new GameHost();
        var first = g.State;
        // Both values differ from a fresh state (load state 2, volume 0.25 instead of 1), so a
        // second object that reset or overwrote the first would be noticed.
        first.iLoadState = 2;
        first.SetMusicVolume(0.25f);
        var copy = new Node("Singleton") { Components = [new Quillory.Platform.Audio.AudioSource(), new Singleton()] };
        // Adding the node to the world is what wakes the copy. It has to be destroyed within this
        // call, as no frame is stepped before the assertion.
        g.Host.World.AddRoot(copy);
        Assert.True(copy.IsDestroyed);
        Assert.Same(first, Singleton.instance);
        Assert.Equal(2, first.iLoadState);
        Assert.Equal(0.25f, first.fMusicVolume);
    }

    [Fact]
    public void A_language_survives_a_restart_only_when_the_store_was_saved()
    {
        // A unique folder name keeps runs from reading each other's store. The hosts below share
        // it, which is what makes them restarts of one installation.
        var dir = Path.Combine(Path.GetTempPath(), "quillory-lang-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first launch changes the language to 2 and is killed without a pause, so the
            // change must be lost.
            using (var g = new GameHost(dir, culture: "fr-FR"))
            {
                Assert.Equal(5, g.State.iLanguage);
                g.State.SetLanguage(2);
                g.Kill();
            }
            // Reading 5 again shows that nothing was written. This time OnPause comes before the
            // kill, and that is the step that saves the choice.
            using (var g = new GameHost(dir, culture: "fr-FR"))
            {
                Assert.Equal(5, g.State.iLanguage);
                g.State.SetLanguage(2);
                g.Host.World.OnPause();
                g.Kill();
            }
            // The device now asks for German, which would give 6, so a 2 can only have come from
            // the store.
            using (var g = new GameHost(dir, culture: "de-DE"))
                Assert.Equal(2, g.State.iLanguage);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Chinese is split by script or region: Hans, CN and SG give 3, while Hant, TW and MO give 4.
    /// A bare "zh" names neither and falls back to 0, as do an empty culture and a language without
    /// a row. The region is ignored for the others, so fr-CA gives 5. The last row covers the
    /// underscore and encoding suffix of a POSIX locale.
    /// </summary>
    [Theory]
    [InlineData("en-US", 0)]
    [InlineData("ja-JP", 1)]
    [InlineData("ko-KR", 2)]
    [InlineData("zh-CN", 3)]
    [InlineData("zh-Hans", 3)]
    [InlineData("zh-SG", 3)]
    [InlineData("zh-TW", 4)]
    [InlineData("zh-Hant-HK", 4)]
    [InlineData("zh-MO", 4)]
    [InlineData("zh", 0)]
    [InlineData("fr-CA", 5)]
    [InlineData("de-AT", 6)]
    [InlineData("es-MX", 7)]
    [InlineData("pt-BR", 8)]
    [InlineData("ru-RU", 9)]
    [InlineData("th-TH", 10)]
    [InlineData("vi-VN", 11)]
    [InlineData("it-IT", 0)]
    [InlineData("", 0)]
    [InlineData("zh_TW.UTF-8", 4)]
    public void Device_language_maps_to_an_index(string culture, int expected) =>
        Assert.Equal(expected, Languages.FromCulture(culture));

    /// <summary>
    /// Starts at the intro and sets the market before waiting, so the menu already finds it when it
    /// opens. The caller owns the returned host and must dispose it.
    /// </summary>
    private static GameHost ToMenu(string? dir = null, int market = 0)
    {
        var g = new GameHost(dir, firstScreen: Screens.Intro);
        g.State.iMarket = market;
        g.WaitForScreen(Screens.Main);
        return g;
    }

    [Fact]
    public void The_intro_leads_to_the_menu_without_restarting_the_music()
    {
        // The same one-entry list is expected before and after the change of screen. A restart of
        // the track would add a second "Music/Main".
        using var g = new GameHost();
        Assert.Equal(["Music/Main"], g.Host.SoundsPlayed.Where(s => s.StartsWith("Music")));
        g.WaitForScreen(Screens.Main);
        Assert.Equal(["Music/Main"], g.Host.SoundsPlayed.Where(s => s.StartsWith("Music")));
        Assert.True(g.State.IsPlayMusic());
        Assert.True(g.Host.Node("UI/Canvas_UI/Titles/GO_Title_0").ActiveSelf);
    }

    [Fact]
    public void The_promotion_rotation_advances_only_for_other_stores_and_survives_restarts()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillory-ads-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Records one number per launch: 0 when no promotion is visible, otherwise the number
            // of the visible one. Single throws if two are visible together. The host is disposed
            // at the end of each pass, so the next pass is a true restart.
            var shown = new List<int>();
            for (var i = 0; i < 6; i++)
            {
                using var g = ToMenu(dir, market: 1);
                var active = Enumerable.Range(1, 4).Where(n => g.Host.Node("UI/Canvas_UI/GO_TorvaneAd" + n).ActiveSelf).ToList();
                shown.Add(active.Count == 0 ? 0 : active.Single());
                Assert.True(g.Host.Node("UI/Canvas_UI/GO_ButtonOtherGames").ActiveSelf);
            }
            // The rotation has five positions, one of them blank, and wraps after 4.
            Assert.Equal([0, 1, 2, 3, 4, 0], shown);

            // Six launches leave the counter at 1: it passes 1, 2, 3, 4, 0 and 1. This launch uses
            // market 0 and must leave it there, where a further advance would read 2.
            using var g0 = ToMenu(dir, market: 0);
            var before = g0.State.TorvaneAds;
            Assert.All(Enumerable.Range(1, 4), n => Assert.False(g0.Host.Node("UI/Canvas_UI/GO_TorvaneAd" + n).ActiveSelf));
            Assert.False(g0.Host.Node("UI/Canvas_UI/GO_ButtonOtherGames").ActiveSelf);
            Assert.Equal(1, before);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Ads_open_the_build_stores_page_and_nothing_for_ONE_store()
    {
        // With market 1 the click is heard but no page opens. Market 0 leads to the Google Play
        // link and market 2 to the App Store link. Promotion numbers start at 1 and Titles at 0,
        // so 2 reads Titles[1]; number 5 adds no address.
        using var g = ToMenu(market: 1);
        var menu = g.Host.World.FindComponent<MenuController>()!;
        var clicks = g.Host.SoundsPlayed.Count(s => s == "Sounds/Click");
        menu.OnClickAd(2);
        Assert.Equal(clicks + 1, g.Host.SoundsPlayed.Count(s => s == "Sounds/Click"));
        Assert.Empty(g.Host.OpenedUrls);
        g.State.iMarket = 0;
        menu.OnClickAd(2);
        menu.OnClickAd(5);
        g.State.iMarket = 2;
        menu.OnClickAd(4);
        Assert.Equal([g.Game.Links.Titles[1].GooglePlay, g.Game.Links.Titles[3].AppStore], g.Host.OpenedUrls);
    }

    [Fact]
    public void Play_goes_through_the_loading_screen_to_the_scene_editor_and_back_restarts_the_menu_music()
    {
        using var g = ToMenu();
        g.Host.Click("UI/Canvas_UI/GO_ButtonPlay");
        Assert.Contains("Sounds/Play", g.Host.SoundsPlayed);
        // The change of screen is delayed: 0.3 seconds after the click the menu is still up.
        g.Host.StepSeconds(0.3f);
        Assert.Equal(Screens.Main, g.Screen);
        g.WaitForScreen(Screens.Loading);
        Assert.Equal(1, g.State.iLoadState);
        Assert.False(g.State.IsPlayMusic());
        g.WaitForScreen(Screens.Scene);
        Assert.Equal("Music/Scene", g.Host.SoundsPlayed.Last(s => s.StartsWith("Music")));

        // The first visit shows the tutorial; then the editor is left through its menu.
        g.Host.Escape();
        // Gives the tutorial time to go away before the menu button is clicked.
        g.Host.StepSeconds(0.5f);
        g.Host.Click("UI/Canvas_UI/GO_ButtonMenu");
        g.Host.Click("UI/Canvas_UI/GO_SubMenu/GO_ButtonExit");
        g.Host.Click("UI/Canvas_UI/GO_WindowInfo/GO_ButtonAccept");
        g.WaitForScreen(Screens.Loading);
        g.WaitForScreen(Screens.Main);
        Assert.Equal("Music/Main", g.Host.SoundsPlayed.Last(s => s.StartsWith("Music")));
        // The recorded count must be 2, once for the first start and once for the return from the
        // editor.
        Assert.Equal(3, g.Host.SoundsPlayed.Count(s => s == "Music/Main") + 1);
    }

    [Fact]
    public void Menu_and_loading_screen_decode_only_the_pictures_they_show()
    {
        using var g = new GameHost(culture: "ko-KR", firstScreen: Screens.Intro);
        g.WaitForScreen(Screens.Main);
        g.Host.StepFrames(3);
        var title = g.Host.Node("UI/Canvas_UI/Titles/GO_Title_2");
        Assert.True(title.ActiveSelf);
        Assert.Equal("Title_2", title.Require<Image>().Sprite?.Name);
        // Lists the loaded texture paths under a prefix in sorted order, so a picture loaded
        // without being shown appears as an extra entry.
        string[] Loaded(string prefix) => g.Host.World.Assets.LoadedTextures.Select(t => t.Path).Where(p => p.StartsWith(prefix)).Order().ToArray();
        Assert.Equal(["Title/Title_2"], Loaded("Title/"));

        g.State.SetLoadState(2);
        g.Host.World.Screens.Load(Screens.Loading);
        g.WaitForScreen(Screens.Loading);
        g.Host.StepFrames(2);
        // Both prefixes are searched, so a background loaded from either folder would be caught.
        // Only the two pictures for load state 2 may be there.
        Assert.Equal(["UI/Loading_A", "UI/Loading_BA"], Loaded("UI/Loading").Concat(Loaded("Loading/")).Order());
        Assert.Equal("Loading_BA", g.Host.Node("UI/Canvas_UI/Img_Background").Require<Image>().Sprite?.Name);
    }

    [Fact]
    public void The_loading_bar_activates_the_destination_only_when_exactly_full()
    {
        using var g = ToMenu();
        g.State.SetLoadState(2);
        g.Host.World.Screens.Load(Screens.Loading);
        // One frame brings up the loading controller. The handler must be attached before the bar
        // moves on, or early steps would be missing from the list.
        g.Host.Step();
        var loading = g.Host.World.FindComponent<LoadingController>()!;
        var steps = new List<(float Bar, float Progress)>();
        loading.BarStepped += (bar, progress) => steps.Add((bar, progress));
        g.WaitForScreen(Screens.Avatar);
        Assert.NotEmpty(steps);
        // The comparison with 1 is exact, and the earlier steps must stay below it, so the
        // destination cannot open on a nearly full bar.
        Assert.Equal(1f, steps[^1].Bar);
        Assert.All(steps.Take(steps.Count - 1), s => Assert.True(s.Bar < 1f));
        Assert.True(steps.Count > 20, "the bar eases over many frames");
    }

    [Fact]
    public void Back_on_the_menu_quits_only_while_the_review_window_is_closed()
    {
        // The open window stops game time (scale 0), and the first Escape only closes it. Time
        // runs again once it is hidden, and the second Escape then quits. The list of opened pages
        // stays empty because closing is not the same as agreeing to review.
        using var g = ToMenu();
        var menu = g.Host.World.FindComponent<MenuController>()!;
        menu.OnClickWindowReview();
        g.Host.StepSeconds(0.5f);
        Assert.Equal(0, g.Host.World.Clock.TimeScale);
        g.Host.Escape();
        Assert.False(g.Host.Device.QuitRequested);
        g.Host.StepSeconds(0.6f);
        Assert.False(g.State.bShowReviewPopup);
        Assert.False(g.Host.Node("UI/Canvas_UI/GO_WindowReview").ActiveSelf);
        Assert.Equal(1, g.Host.World.Clock.TimeScale);
        Assert.Empty(g.Host.OpenedUrls);
        g.Host.Escape();
        Assert.True(g.Host.Device.QuitRequested);
    }

    [Fact]
    public void The_review_button_opens_the_store_page_only_once_the_window_is_hidden()
    {
        using var g = ToMenu();
        g.Host.World.FindComponent<MenuController>()!.OnClickWindowReview();
        g.Host.StepSeconds(0.4f);
        Assert.NotEqual("", g.Host.Node("UI/Canvas_UI/GO_WindowReview/Txt_ReviewText").Require<Quillory.Platform.Ui.Label>().Text);
        g.Host.Click("UI/Canvas_UI/GO_WindowReview/GO_ButtonWriteReview");
        // After 0.2 seconds the window is still closing and nothing may have opened. At 0.6
        // seconds in total the game's own page has, on Google Play because ToMenu set market 0.
        g.Host.StepSeconds(0.2f);
        Assert.Empty(g.Host.OpenedUrls);
        g.Host.StepSeconds(0.4f);
        Assert.Equal([g.Game.Links.Self.GooglePlay], g.Host.OpenedUrls);
    }
}
