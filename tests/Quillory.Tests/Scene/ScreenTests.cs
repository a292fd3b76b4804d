/*
 * Checks the editor screen around the items: its opening state, the sliding panel, full screen,
 * the Back key, the menu, tabs, backgrounds, reset and leaving. Each test opens a SceneHost,
 * clicks by canvas path, steps time by hand and reads the controller's fields and nodes. Many
 * checks depend on when they are made, since slides, message boxes and windows finish some steps
 * after the click; the waits are chosen to fall before or after that moment. Slides follow the
 * scaled clock, while message boxes close in real time.
 */
using System.Numerics;
using Quillory.Platform.Animation;
using Quillory.Platform.Graphics;
using Quillory.Platform.Ui;
using Quillory.Scene;
using Quillory.Shell;
using static Quillory.Scene.SceneController;

namespace Quillory.Tests.Scene;

public sealed class ScreenTests
{
    /// <summary>
    /// A missing sprite reads as an empty string, so a failed comparison shows the expected name
    /// instead of a null error.
    /// </summary>
    private static string SpriteOf(SceneHost s, string canvasPath) => s.Ui(canvasPath).Require<Image>().Sprite?.Name ?? "";

    /// <summary>
    /// The scene and avatar roots are separate nodes that must move together, so both heights are
    /// always compared as a pair.
    /// </summary>
    private static (float Scene, float Avatar) PictureY(SceneHost s) => (s.Ctl.GO_SceneRoot!.Y, s.Ctl.GO_AvatarRoot!.Y);

    [Fact]
    public void Opening_hides_the_windows_and_trash_selects_the_avatar_tab_and_shows_the_first_background()
    {
        using var s = new SceneHost();
        var c = s.Ctl;
        foreach (var hidden in new[] { "GO_TrashArea", "GO_ButtonFullScreenCancel", "GO_WindowSetting", "GO_WindowTutorial", "GO_WindowMoreApps", "GO_WindowInfo", "GO_SaveLoad", "GO_MenuPanel", "GO_SubMenu", "Scroll Clothes" })
            Assert.False(s.Ui(hidden).ActiveSelf, hidden);
        Assert.True(s.Ui("GO_Category_Avatar").ActiveSelf && s.Ui("GO_ButtonLeft").ActiveSelf && s.Ui("GO_InputField").ActiveSelf);
        Assert.Equal("TabScene_Avatar_On", SpriteOf(s, "GO_MenuCategory/Tab_0"));
        Assert.Equal("TabScene_Etc_Off", SpriteOf(s, "GO_MenuCategory/Tab_1"));
        // iMenuClothes is the state of the panel: 1 shown, 2 sliding away, 0 hidden, 3 sliding
        // back. The tests below rely on all four.
        Assert.Equal((0, 1, false, false), (c.iCurrentCategory, c.iMenuClothes, c.bMenu, c.bFullScreen));
        Assert.Equal((PictureShownY, PictureShownY), PictureY(s));
        Assert.Equal(18, s.Host.World.Pointer.DragThresholdPixels);
        Assert.True(s.Host.Device.NeverSleep);
        // Sounds from the intro are in the same record, so only the last music started tells what
        // plays now.
        Assert.Equal("Music/Scene", s.Host.SoundsPlayed.Last(x => x.StartsWith("Music")));
        Assert.Equal(5, c.SD_Data.Length);
        Assert.Equal(SceneFixture.BackgroundCodes.Length, c.CatalogueOf(Background).Count);
        Assert.Equal(("F0010", 0), (c.GO_Background!.Require<Image>().Sprite!.Name, c.iBackgroundIndex));
        Assert.Equal(new Color(0, 0, 0, 0), c.C_Background);
        // One button per entry, and half as many for the bubbles, which come in pairs.
        Assert.Equal(4, s.Ui("Scroll Clothes/Viewport/Content D").ChildCount);
        Assert.Equal(SceneFixture.LetterCodes.Length, s.Ui("Scroll Clothes/Viewport/Content E").ChildCount);
    }

    [Fact]
    public void The_tutorial_opens_by_itself_on_the_first_visit_only_without_pausing()
    {
        using var s = new SceneHost(tutorialPending: true);
        Assert.True(s.Ui("GO_WindowTutorial").ActiveSelf);
        Assert.True(s.State.bShowTutorialPopup);
        Assert.False(s.State.bSTutorial);
        // The default is 1, so reading 0 proves that the visit was saved and not just cleared in
        // memory.
        Assert.Equal(0, s.Game.Prefs.GetInt("STutorial", 1));
        // Other windows stop the clock, but the tutorial that opens by itself must not.
        Assert.Equal(1, s.Host.World.Clock.TimeScale);
        s.Host.Escape();
        s.Host.StepSeconds(0.5f);
        Assert.False(s.Ui("GO_WindowTutorial").ActiveSelf || s.State.bShowTutorialPopup);
    }

    [Fact]
    public void The_panel_slides_on_the_scaled_clock_and_ignores_the_toggle_until_it_has_settled()
    {
        using var s = new SceneHost();
        var bar = s.Ui("GO_MenuCategory");
        var menu = s.Ui("GO_ButtonMenu");
        // Heights are noted before the slide because the panel's travel is checked as a
        // difference, not as fixed positions.
        var (barY, menuY) = (bar.Y, menu.Y);
        var clicks = s.Count("Sounds/Click");

        s.Click("GO_ButtonToggle");
        Assert.Equal(2, s.Ctl.iMenuClothes);
        s.Host.StepSeconds(0.1f);
        // Pressed about 0.1 s and again about 0.4 s into the slide. Both presses must be ignored,
        // since accepting one would turn the panel round halfway and leave it off its resting
        // places.
        s.Click("GO_ButtonToggle");
        s.Host.StepSeconds(0.3f);
        Assert.Equal(2, s.Ctl.iMenuClothes);
        s.Click("GO_ButtonToggle");
        // Only the first press makes a sound; the ignored ones are silent.
        Assert.Equal(clicks + 1, s.Count("Sounds/Click"));
        // This brings the total past 0.6 s, by when the panel has settled into state 0.
        s.Host.StepSeconds(0.2f);
        Assert.Equal(0, s.Ctl.iMenuClothes);
        Assert.Equal("Button_Toggle_Show", SpriteOf(s, "GO_ButtonToggle"));
        Assert.Equal((PictureHiddenY, PictureHiddenY), PictureY(s));
        // The tab bar and the menu button both drop by 268, compared to three decimals because the
        // slide adds up fractions.
        Assert.Equal(barY - 268, bar.Y, 3);
        Assert.Equal(menuY - 268, menu.Y, 3);
        Assert.Equal(s.Ui("GO_Category_Avatar").Y, s.Ui("Scroll Clothes").Y, 3);

        // A window that pauses the game holds a slide where it is.
        s.Click("GO_ButtonToggle");
        s.Host.StepSeconds(0.1f);
        // Stops the clock directly, as a pausing window would, a tenth of a second into the slide.
        // A full second must then move nothing, and the rest of the slide must run once the clock
        // starts again.
        s.Host.World.Clock.TimeScale = 0;
        var held = bar.Y;
        s.Host.StepSeconds(1f);
        Assert.Equal(held, bar.Y);
        s.Host.World.Clock.TimeScale = 1;
        s.Host.StepSeconds(0.6f);
        Assert.Equal(1, s.Ctl.iMenuClothes);
        Assert.Equal(barY, bar.Y, 3);
        Assert.Equal("Button_Toggle_Hide", SpriteOf(s, "GO_ButtonToggle"));
    }

    [Fact]
    public void Full_screen_moves_the_picture_only_from_a_shown_panel()
    {
        using var s = new SceneHost();
        s.Click("GO_ButtonFullScreen");
        Assert.True(s.Ctl.bFullScreen);
        Assert.True(s.Ui("GO_ButtonPicture").ActiveSelf && s.Ui("GO_ButtonShare").ActiveSelf && s.Ui("GO_ButtonMovie").ActiveSelf);
        Assert.False(s.Ui("GO_MenuCategory").ActiveSelf || s.Ui("GO_Category_Avatar").ActiveSelf || s.Ui("GO_ButtonMenu").ActiveSelf);
        Assert.False(s.Ui("GO_ButtonLeft").ActiveSelf);
        // The cancel button appears only after the picture has arrived, so that leaving cannot
        // begin in the middle of the move.
        Assert.False(s.Ui("GO_ButtonFullScreenCancel").ActiveSelf);
        s.Host.StepSeconds(0.35f);
        Assert.True(s.Ui("GO_ButtonFullScreenCancel").ActiveSelf);
        Assert.Equal((PictureFullScreenY, PictureFullScreenY), PictureY(s));
        s.Click("GO_ButtonFullScreenCancel");
        // Leaving takes time too: bFullScreen stays true until the picture is back, and only then
        // do the panel and its buttons return.
        Assert.True(s.Ctl.bFullScreen);
        s.Host.StepSeconds(0.35f);
        Assert.False(s.Ctl.bFullScreen);
        Assert.Equal((PictureShownY, PictureShownY), PictureY(s));
        Assert.True(s.Ui("GO_MenuCategory").ActiveSelf && s.Ui("GO_Category_Avatar").ActiveSelf && s.Ui("GO_ButtonLeft").ActiveSelf);
        Assert.False(s.Ui("GO_ButtonFullScreenCancel").ActiveSelf || s.Ui("GO_ButtonPicture").ActiveSelf);

        // With the panel hidden the picture has no move to make, so the cancel button shows at
        // once and leaving takes effect at once, both without waiting.
        s.Click("GO_ButtonToggle");
        s.Host.StepSeconds(0.6f);
        s.Click("GO_ButtonFullScreen");
        Assert.True(s.Ui("GO_ButtonFullScreenCancel").ActiveSelf);
        s.Host.StepSeconds(0.35f);
        Assert.Equal((PictureHiddenY, PictureHiddenY), PictureY(s));
        s.Click("GO_ButtonFullScreenCancel");
        Assert.False(s.Ctl.bFullScreen);
        Assert.Equal((PictureHiddenY, PictureHiddenY), PictureY(s));
    }

    [Fact]
    public void Back_closes_the_menu_and_leaves_full_screen_but_not_while_a_gif_is_being_made()
    {
        using var s = new SceneHost();
        // With nothing open, Back does nothing and the editor stays on screen.
        s.Host.Escape();
        Assert.Equal(Screens.Scene, s.Host.World.Screens.ActiveName);

        s.Click("GO_ButtonMenu");
        Assert.True(s.Ctl.bMenu && s.Ui("GO_SubMenu").ActiveSelf);
        Assert.Equal("Leave Game", s.Ctl.Txt_Exit!.Text);
        s.Host.Escape();
        Assert.False(s.Ctl.bMenu || s.Ui("GO_SubMenu").ActiveSelf || s.Ui("GO_MenuPanel").ActiveSelf);

        s.Click("GO_ButtonFullScreen");
        s.Host.StepSeconds(0.35f);
        // Set by hand to stand for a recording in progress. Back must be ignored while it is true
        // and work again once it is cleared.
        s.Ctl.bMovie = true;
        s.Host.Escape();
        s.Host.StepSeconds(0.35f);
        Assert.True(s.Ctl.bFullScreen);
        s.Ctl.bMovie = false;
        s.Host.Escape();
        s.Host.StepSeconds(0.35f);
        Assert.False(s.Ctl.bFullScreen);
    }

    [Fact]
    public void Menu_captions_follow_the_language_and_the_windows_it_opens_pause_the_game()
    {
        using var s = new SceneHost();
        // The language changes after the editor has opened, so the captions must be filled in when
        // the menu opens and not only at the start.
        s.State.SetLanguage(5);
        s.Click("GO_ButtonMenu");
        Assert.Equal(s.Game.Texts.Get("SLBL_MENU_RESET", 5), s.Ctl.Txt_Init!.Text);
        Assert.Equal(s.Game.Texts.Get("SLBL_MENU_MORE_GAMES", 5), s.Ctl.Txt_MoreApps!.Text);
        s.Click("GO_SubMenu/GO_ButtonMoreApps");
        Assert.False(s.Ctl.bMenu);
        Assert.True(s.State.bShowMoreAppsPopup && s.Ui("GO_WindowMoreApps").ActiveSelf);
        Assert.Equal(0, s.Host.World.Clock.TimeScale);
        // Lets the window finish opening before Back is pressed; the wait after it covers the
        // closing, which must start the clock again.
        s.Host.StepSeconds(0.5f);
        s.Host.Escape();
        s.Host.StepSeconds(0.5f);
        Assert.Equal(1, s.Host.World.Clock.TimeScale);
        Assert.False(s.State.bShowMoreAppsPopup);
    }

    [Fact]
    public void Choosing_the_selected_tab_again_eases_its_list_back_to_the_start()
    {
        using var s = new SceneHost();
        s.Tab(Font);
        var view = s.Ctl.SR_Clothes!;
        Assert.Same(s.Ui("Scroll Clothes/Viewport/Content E"), view.Content);
        // 1 is the far end of the list and 0 its start. Pressing Font again must ease back: partly
        // there after 0.1 s, exactly 0 after 0.25 s.
        view.HorizontalNormalizedPosition = 1;
        s.Tab(Font);
        s.Host.StepSeconds(0.1f);
        Assert.InRange(view.HorizontalNormalizedPosition, 0.1f, 0.9f);
        s.Host.StepSeconds(0.15f);
        Assert.Equal(0, view.HorizontalNormalizedPosition);
        Assert.True(s.Ui("Scroll Clothes/Viewport/Content E").ActiveSelf);
        Assert.False(s.Ui("Scroll Clothes/Viewport/Content B").ActiveSelf);
        Assert.False(s.Ui("GO_ButtonLeft").ActiveSelf || s.Ui("GO_Category_Avatar").ActiveSelf);
    }

    /// <summary>
    /// One case for each sort of entry after the first picture: long colour, short colour,
    /// animation and picture. The third value is the button that carries the highlight; for the
    /// short colour it is 0, although iBackgroundIndex is still 2.
    /// </summary>
    [Theory]
    [InlineData(1, "Background", 1)]
    [InlineData(2, "Background", 0)]
    [InlineData(3, "F0041_0", 3)]
    [InlineData(4, "F0050", 4)]
    public void A_background_shows_its_kind_and_the_highlight_finds_its_button(int button, string sprite, int highlighted)
    {
        using var s = new SceneHost();
        s.Tab(Background);
        Assert.Equal("Button_0", s.Ctl.GO_SelectedItem!.Parent!.Name);
        s.Host.Click(s.ListButton('F', button).Path);
        var bg = s.Ctl.GO_Background!;
        Assert.Equal(sprite, bg.Require<Image>().Sprite!.Name);
        Assert.Equal(button, s.Ctl.iBackgroundIndex);
        Assert.Equal("Button_" + highlighted, s.Ctl.GO_SelectedItem.Parent!.Name);
        // The highlight is moved under the chosen button, so its local position must be zero to
        // sit on it and not keep an offset from the old one.
        Assert.Equal(Vector3.Zero, s.Ctl.GO_SelectedItem.LocalPosition);
        var img = bg.Require<Image>();
        if (sprite == "Background")
        {
            Assert.Equal(ImageType.Filled, img.Type);
            Assert.Equal(s.Ctl.C_Background, img.Color);
            // The short #0f8 doubles each digit, giving 00, FF and 88.
            Assert.Equal(button == 1 ? Color.FromBytes(0xFF, 0x88, 0x00) : Color.FromBytes(0x00, 0xFF, 0x88), img.Color);
        }
        else
        {
            // Pictures tile in plain white, so a colour chosen earlier must not tint them; only
            // the animated entry has an animation set.
            Assert.Equal((ImageType.Tiled, Color.White), (img.Type, img.Color));
            Assert.Equal(button == 3, bg.Require<FrameAnimator>().Animation != null);
        }
    }

    [Fact]
    public void Reset_waits_for_the_box_to_close_then_clears_everything_and_slides_a_hidden_panel_back()
    {
        using var s = new SceneHost();
        // Changes as much as possible first (mirroring, a pet, tab, background, hidden panel) so
        // that each part of the reset has something to undo.
        s.Click("GO_ButtonMirror");
        s.Place(Pet, 0);
        s.Tab(Background);
        s.Host.Click(s.ListButton('F', 4).Path);
        s.Click("GO_ButtonToggle");
        s.Host.StepSeconds(0.6f);
        Assert.Equal(0, s.Ctl.iMenuClothes);

        s.Click("GO_ButtonMenu");
        s.Click("GO_SubMenu/GO_ButtonInit");
        Assert.Equal("Any unsaved data will be deleted.\n\nDo you want to reset?", s.Ctl.SC_Info!.Txt_Info!.Text);
        Assert.Equal(0, s.Host.World.Clock.TimeScale);
        s.Click("GO_WindowInfo/GO_ButtonAccept");
        // The box is still closing after 0.2 s, so the pet must still be there; after 0.5 s in
        // all, the reset has run.
        s.Host.StepSeconds(0.2f);
        Assert.Single(s.Ctl.L_Pet);
        s.Host.StepSeconds(0.3f);
        Assert.Equal(1, s.Host.World.Clock.TimeScale);
        Assert.Empty(s.Ctl.L_Pet);
        Assert.Empty(s.Ctl.L_MPet);
        Assert.Equal(0, s.Ctl.iCurrentCategory);
        Assert.Equal(("TabScene_Avatar_On", "TabScene_Background_Off"), (SpriteOf(s, "GO_MenuCategory/Tab_0"), SpriteOf(s, "GO_MenuCategory/Tab_5")));
        Assert.True(s.Ui("GO_Category_Avatar").ActiveSelf && s.Ui("GO_ButtonLeft").ActiveSelf);
        Assert.False(s.Ui("Scroll Clothes/Viewport/Content F").ActiveSelf);
        Assert.Equal(("F0010", 0), (s.Ctl.GO_Background!.Require<Image>().Sprite!.Name, s.Ctl.iBackgroundIndex));
        Assert.Equal("Button_Delete", SpriteOf(s, "GO_ButtonDelete"));
        // The reset only starts the panel sliding back, so the state is 3 here and reaches 1 after
        // the wait below.
        Assert.Equal(3, s.Ctl.iMenuClothes);
        // The mirror toggle is not part of the reset and stays on.
        Assert.True(s.Ctl.bMirrorToggle);
        s.Host.StepSeconds(0.6f);
        Assert.Equal(1, s.Ctl.iMenuClothes);
        Assert.Equal((PictureShownY, PictureShownY), PictureY(s));
    }

    [Fact]
    public void Leaving_asks_first_and_goes_to_the_menu_through_the_loading_screen()
    {
        using var s = new SceneHost();
        // Starts from a value other than 0, so that the 0 checked at the end must have been set by
        // leaving.
        s.State.SetLoadState(1);
        s.Click("GO_ButtonMenu");
        s.Click("GO_SubMenu/GO_ButtonExit");
        s.CloseMessageWith("GO_ButtonCancel");
        Assert.Equal(Screens.Scene, s.Host.World.Screens.ActiveName);

        // Choosing Leave closed the menu, so it has to be opened again after the cancel.
        s.Click("GO_ButtonMenu");
        s.Click("GO_SubMenu/GO_ButtonExit");
        s.Click("GO_WindowInfo/GO_ButtonAccept");
        Assert.True(s.Host.StepUntil(() => s.Host.World.Screens.ActiveName == Screens.Loading, 2));
        Assert.Equal(0, s.State.iLoadState);
        // The next screen must not inherit an open message or a stopped clock.
        Assert.False(s.State.bShowInfoPopup);
        Assert.Equal(1, s.Host.World.Clock.TimeScale);
    }
}
