/*
 * Drives the avatar editor through its buttons and checks what is worn, which pictures the buttons
 * show and which windows are open. Most tests open a fresh EditorHost, act on it with calls such
 * as Tab, Pick and Click, and read the result from the controller, the node tree or the count of
 * sounds played. Closing a window takes time, so Settle runs before a test expects it gone. The
 * tutorial test opens two hosts in turn on one data folder to see what is kept between runs. The
 * last class repeats the picking over the game's own content, where codes and counts are taken
 * from the tables and not written into the test.
 */
using Quillory.Avatar;
using Quillory.Platform.Ui;
using Quillory.Shell;
using static Quillory.Avatar.AvatarCatalogue;

namespace Quillory.Tests.Avatar;

public sealed class AvatarEditorTests
{
    [Fact]
    public void Opening_sets_the_drag_threshold_from_the_density_raises_the_rig_and_hides_every_window()
    {
        using var e = new EditorHost(dpi: 254);
        // At 254 dots per inch there are 10 pixels to a millimetre, so 50 pixels are 5 mm on the
        // glass.
        Assert.Equal(50, e.Host.World.Pointer.DragThresholdPixels);
        Assert.True(e.Host.Device.NeverSleep);
        Assert.Equal("Music/Avatar", e.Host.SoundsPlayed.Last(s => s.StartsWith("Music")));
        Assert.Equal(AvatarLayout.RigPosition.Y + 55, e.Ed.GO_Avatar!.Y);
        foreach (var w in new[] { "GO_WindowSetting", "GO_WindowTutorial", "GO_WindowMoreApps", "GO_WindowInfo", "Color", "GO_MenuPanel", "GO_SubMenu", "GO_ButtonDebug", "GO_Debug" })
            Assert.False(e.Node(w).ActiveSelf, w);
        // The tab pictures lie in pairs: tab n shows picture 2n while unselected and 2n + 1 while
        // selected. Tab 0 is open here and shows 1, tab 1 shows 2; on the hat tab, number 16, the
        // selected picture is 33.
        Assert.Equal(e.SheetName(1), e.ImageOf("Categories/Tab_0"));
        Assert.Equal(e.SheetName(2), e.ImageOf("Categories/Tab_1"));
        // Comparing the whole row of flags proves both sides at once: the list of category 0 is
        // active and the other 20 are not.
        Assert.Equal(Enumerable.Range(0, 21).Select(c => c == 0), Enumerable.Range(0, 21).Select(c => e.Node("Scroll Clothes/Viewport/Content " + Letter(c)).ActiveSelf));
        Assert.Equal(16, e.Node("Scroll Clothes/Viewport/Content S").ChildList.Count(n => n.Name.StartsWith("Button_")));
        Assert.Equal(4, e.Node("Color/Scroll View/Viewport/Content Hair").ChildCount);
    }

    [Fact]
    public void The_first_opening_shows_the_tutorial_once_and_stores_that_it_was_seen()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillory-atut-" + Guid.NewGuid().ToString("N"));
        using var fx = new AvatarFixture().WithGameContent();
        try
        {
            using (var e = new EditorHost(dataDir: dir, fixture: fx, tutorialSeen: false))
            {
                Assert.True(e.Node("GO_WindowTutorial").ActiveSelf);
                Assert.True(e.State.bShowTutorialPopup);
                // The fallback passed here is 1, so reading 0 proves that the value was really
                // stored and is not just the default.
                Assert.Equal(0, e.Game.Prefs.GetInt("ATutorial", 1));
                e.Host.StepSeconds(0.4f);
                e.Host.Escape();
                e.Settle();
                Assert.False(e.Node("GO_WindowTutorial").ActiveSelf);
                Assert.False(e.State.bShowTutorialPopup);
                // The preferences are closed before the second editor opens the same folder, so
                // that one has to rely on what the first left on disk.
                e.Game.Prefs.Dispose();
            }
            // The tutorial is again not marked as seen by the test, so a hidden window can only
            // follow from what the first opening stored.
            using (var e = new EditorHost(dataDir: dir, fixture: fx, tutorialSeen: false))
                Assert.False(e.Node("GO_WindowTutorial").ActiveSelf);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void An_empty_slot_applies_nothing_and_the_rig_keeps_its_designed_look()
    {
        using var e = new EditorHost(slot: 7);
        Assert.Null(e.Ed.ASD_Data.sFace);
        Assert.False(e.Ed.GO_SelectedItem!.ActiveSelf);
        Assert.Equal(["A001", "B001", "C001", "D001", "F001", "I001", "J001", "Body1"],
            new[] { "Eyebrow", "EyeBase", "Mouth", "Face", "HairFrontBase", "Shirt", "Pants", "Body" }.Select(e.Worn));
        // These parts are optional: a new avatar goes without them, so their layers have to be
        // inactive and not merely lack a picture.
        Assert.All(new[] { "HairBackBase", "Hat", "PoseBase", "Wing", "Earring" }, l => Assert.False(e.Ed.Rig![l].ActiveSelf));
        // The designed orders agree with the switch values the editor opens with, so a save shows what was seen.
        Assert.Equal((23, 36), (e.Layer("Shirt").SortingOrder, e.Layer("Glass").SortingOrder));
        // ToHtmlRgb gives the six digits without a leading #, so the mark is cut from the designed
        // tint before comparing.
        Assert.Equal(AvatarRigDesign.Get("GO_Face").StartTint.TrimStart('#'), e.Layer("Face").Color.ToHtmlRgb());
    }

    [Fact]
    public void A_slot_that_does_not_read_as_an_avatar_opens_as_a_new_one_and_keeps_its_text()
    {
        using var e = new EditorHost(slot: 3, before: h => h.Game.Prefs.SetString("AvatarData3", "not a record"));
        Assert.Equal("J001", e.Worn("Pants"));
        // Leaving goes through two answers: the scene button asks whether to save, Discard turns
        // the question into a message, and Okay closes it. Nothing on that path may write the
        // slot, or the unreadable text would be lost for good.
        e.Click("GO_ButtonScene");
        e.Answer("GO_ButtonDeleteAvatar/GO_ButtonDiscard");
        e.Answer("GO_ButtonOkay");
        e.Settle();
        Assert.Equal("not a record", e.Slot(3));
    }

    [Fact]
    public void Choosing_a_tab_switches_images_and_lists_and_tells_which_tools_work_there()
    {
        using var e = new EditorHost();
        e.Tab(Hat);
        Assert.Equal(e.SheetName(0), e.ImageOf("Categories/Tab_0"));
        Assert.Equal(e.SheetName(33), e.ImageOf("Categories/Tab_16"));
        Assert.False(e.Node("Scroll Clothes/Viewport/Content A").ActiveSelf);
        Assert.True(e.Node("Scroll Clothes/Viewport/Content Q").ActiveSelf);
        Assert.Same(e.Node("Scroll Clothes/Viewport/Content Q"), e.Ed.SR_Clothes!.Content);
        // Picture 68 on the delete button means it works on this tab and 69 that it is refused; 70
        // and 71 say the same for the layer button. The three tabs cover three mixes: the hat can
        // be deleted but has no layer switch, the earring has both, the trousers have neither.
        Assert.Equal((e.SheetName(68), e.SheetName(71)), (e.ImageOf("GO_ButtonDelete"), e.ImageOf("GO_ButtonLayer")));
        e.Tab(Earring);
        Assert.Equal((e.SheetName(68), e.SheetName(70)), (e.ImageOf("GO_ButtonDelete"), e.ImageOf("GO_ButtonLayer")));
        e.Tab(PantsK);
        Assert.Equal((e.SheetName(69), e.SheetName(71)), (e.ImageOf("GO_ButtonDelete"), e.ImageOf("GO_ButtonLayer")));
    }

    [Fact]
    public void Tapping_the_current_tab_glides_its_list_back_to_the_start_and_changes_nothing_else()
    {
        using var e = new EditorHost();
        e.Pick(Bag, 3);
        var list = e.Ed.SR_Clothes!;
        // The list is put at its far end first, since a list already at 0 could not show that the
        // second tap moves it.
        list.HorizontalNormalizedPosition = 1;
        Assert.Equal(1, list.HorizontalNormalizedPosition, 3);
        var worn = e.Worn("Bag");
        e.Tab(Bag);
        e.Host.StepSeconds(0.1f);
        // After 0.1 s the list must be under way, neither still at the end nor already at the
        // start, which tells a glide from a jump. After 0.25 s in all it has arrived.
        Assert.InRange(list.HorizontalNormalizedPosition, 0.05f, 0.95f);
        e.Host.StepSeconds(0.15f);
        Assert.Equal(0, list.HorizontalNormalizedPosition, 3);
        Assert.Equal(worn, e.Worn("Bag"));
        Assert.Equal("UI/Canvas_UI/" + EditorHost.ItemPath(Bag, 3), e.Ed.GO_SelectedItem!.Parent!.Path);
    }

    [Fact]
    public void The_highlight_follows_what_is_worn_and_lower_garments_by_their_letter()
    {
        using var e = new EditorHost();
        e.Pick(Eye, 1);
        // Item numbers count from 0 and the codes from 1, so item 1 is B002. One pick dresses two
        // layers, the base and the line drawing, whose code has an L added.
        Assert.Equal("B002", e.Worn("EyeBase"));
        Assert.Equal("B002L", e.Worn("EyeLine"));
        Assert.Equal("UI/Canvas_UI/" + EditorHost.ItemPath(Eye, 1), e.Ed.GO_SelectedItem!.Parent!.Path);
        Assert.True(e.Ed.GO_SelectedItem.ActiveSelf);
        // Both trouser tabs dress the one Pants layer, so the letter of the worn code decides
        // which of them has the highlight. The new avatar wears J001, so the K tab shows none
        // until K002 is picked, and from then on the J tab shows none.
        e.Tab(PantsK);
        Assert.False(e.Ed.GO_SelectedItem.ActiveSelf);
        e.Pick(PantsK, 1);
        Assert.Equal("K002", e.Worn("Pants"));
        e.Tab(PantsJ);
        Assert.False(e.Ed.GO_SelectedItem.ActiveSelf);
        e.Tab(PantsK);
        Assert.Equal("UI/Canvas_UI/" + EditorHost.ItemPath(PantsK, 1), e.Ed.GO_SelectedItem.Parent!.Path);
    }

    [Fact]
    public void The_mirror_button_acts_only_on_items_picked_afterwards()
    {
        using var e = new EditorHost();
        e.Click("GO_ButtonMirror");
        Assert.Equal(e.SheetName(67), e.ImageOf("GO_ButtonMirror"));
        e.Pick(Earring, 0);
        var earring = e.Ed.GO_Earring!;
        // Mirroring turns the sign of the X position as well as of the horizontal scale, so the
        // item lands on the other side of the middle and faces the other way. Y stays as it is.
        Assert.Equal((-10f, 20f, -100f), (earring.X, earring.Y, earring.LocalScale.X));
        Assert.True(e.Ed.bMirror[Earring]);
        e.Click("GO_ButtonMirror");
        Assert.Equal(e.SheetName(66), e.ImageOf("GO_ButtonMirror"));
        // Switching the button off leaves the worn earring mirrored; the setting is read when an
        // item is picked, and the flag is kept per category.
        Assert.Equal(-100f, earring.LocalScale.X);
        e.Pick(Earring, 1);
        Assert.Equal((20f, 100f), (earring.X, earring.LocalScale.X));
        Assert.False(e.Ed.bMirror[Earring]);
    }

    [Fact]
    public void The_layer_button_flips_earrings_between_28_and_35_and_is_refused_on_the_hat_tab()
    {
        using var e = new EditorHost();
        e.Pick(Earring, 0);
        Assert.Equal(28, e.Layer("Earring").SortingOrder);
        e.Click("GO_ButtonLayer");
        // The switch value and the drawing order belong together: 0 draws the earring at 28 and 1
        // at 35, and a second click must bring back exactly the first pair.
        Assert.Equal((1, 35), (e.Ed.iLayerEarring, e.Layer("Earring").SortingOrder));
        e.Click("GO_ButtonLayer");
        Assert.Equal((0, 28), (e.Ed.iLayerEarring, e.Layer("Earring").SortingOrder));

        e.Pick(Hat, 0);
        Assert.Equal(e.SheetName(71), e.ImageOf("GO_ButtonLayer"));
        // Sounds are counted before and after the click, so the check holds whatever was played
        // earlier.
        var warnings = e.Count("Sounds/Warning");
        e.Click("GO_ButtonLayer");
        Assert.True(e.InfoShown);
        Assert.True(e.State.bShowInfoPopup);
        Assert.Equal(e.Text("AMSG_LAYER_SWITCH_UNAVAILABLE"), e.InfoText);
        Assert.Equal(warnings + 1, e.Count("Sounds/Warning"));
        Assert.Equal(37, e.Layer("Hat").SortingOrder);
        // The message window does not stop the game clock, unlike the more games window.
        Assert.Equal(1, e.Host.World.Clock.TimeScale);
        e.Answer("GO_ButtonOkay");
        e.Settle();
        Assert.False(e.InfoShown);
        Assert.False(e.State.bShowInfoPopup);
        // A refused click must leave the other layers alone too: earring and shirt keep the orders
        // they had.
        Assert.Equal((37, 28, 23), (e.Layer("Hat").SortingOrder, e.Layer("Earring").SortingOrder, e.Layer("Shirt").SortingOrder));
    }

    [Theory]
    [InlineData(Eyebrow, "Eyebrow")]
    [InlineData(Eye, "EyeBase")]
    [InlineData(Face, "Face")]
    [InlineData(HairFront, "HairFrontBase")]
    [InlineData(PantsJ, "Pants")]
    [InlineData(PantsK, "Pants")]
    public void Delete_is_refused_with_a_warning_on_the_parts_every_avatar_wears(int category, string layer)
    {
        using var e = new EditorHost();
        e.Tab(category);
        Assert.Equal(e.SheetName(69), e.ImageOf("GO_ButtonDelete"));
        // What is worn is noted before the click because it need not come from the open tab: on
        // the K tab the avatar still wears the J trousers, and these must survive as well.
        var worn = e.Worn(layer);
        var warnings = e.Count("Sounds/Warning");
        e.Click("GO_ButtonDelete");
        Assert.Equal(e.Text("AMSG_CANNOT_DELETE_CATEGORY"), e.InfoText);
        Assert.Equal(warnings + 1, e.Count("Sounds/Warning"));
        Assert.Equal(0, e.Count("Sounds/Delete"));
        e.Answer("GO_ButtonOkay");
        e.Settle();
        Assert.False(e.InfoShown);
        Assert.True(e.Ed.Rig![layer].ActiveSelf);
        Assert.Equal(worn, e.Worn(layer));
    }

    [Fact]
    public void Deleting_the_pose_restores_Body1_and_a_deleted_top_leaves_no_highlight()
    {
        using var e = new EditorHost();
        e.Pick(Pose, 0);
        // A pose needs another body picture, so picking one swaps Body1 for Body2. Deleting it
        // must undo both, or the avatar would keep a body that fits no visible arms or pose layer.
        Assert.Equal("Body2", e.Worn("Body"));
        e.Click("GO_ButtonDelete");
        Assert.Equal(1, e.Count("Sounds/Delete"));
        Assert.Equal("Body1", e.Worn("Body"));
        Assert.False(e.Ed.GO_PoseBase!.ActiveSelf);
        Assert.False(e.Ed.GO_SelectedItem!.ActiveSelf);
        e.Pick(Pose, 1);
        Assert.Equal("Body2", e.Worn("Body"));

        e.Pick(Shirt, 1);
        e.Click("GO_ButtonDelete");
        // Going to another tab and back makes the editor work out the highlight again, so this
        // shows that it is not put back on a shirt that is no longer worn.
        e.Tab(Hat);
        e.Tab(Shirt);
        Assert.False(e.Ed.GO_Shirt!.ActiveSelf);
        Assert.False(e.Ed.GO_SelectedItem.ActiveSelf);
    }

    [Fact]
    public void The_colour_window_shows_one_list_per_tab_and_picks_tint_the_avatar()
    {
        using var e = new EditorHost();
        e.Click("GO_ButtonColor");
        Assert.True(e.Ed.bColorToggle);
        Assert.Equal("UI/Canvas_UI/" + EditorHost.ColorPath("Skin", 0), e.Ed.GO_SelectedColor!.Parent!.Path);
        e.Click("Color/Tab_Hair");
        Assert.Equal([false, true, false], new[] { "Skin", "Hair", "Eye" }.Select(t => e.Node("Color/Scroll View/Viewport/Content " + t).ActiveSelf));
        // Here the selected tab has the lower number: 84 is selected and 85 is not, the other way
        // round from the category tabs.
        Assert.Equal([e.SheetName(85), e.SheetName(84), e.SheetName(85)], new[] { "Skin", "Hair", "Eye" }.Select(t => e.ImageOf("Color/Tab_" + t)));
        e.Click(EditorHost.ColorPath("Hair", 3));
        // Hair colours are stored in pairs of base and line, so colour k uses entries 2k and 2k +
        // 1. In the test table entry n holds the value n + 1: colour 3 takes entries 6 and 7,
        // which are 000007 and 000008.
        Assert.Equal(("000007", "000008"), (e.Layer("HairFrontBase").Color.ToHtmlRgb(), e.Layer("HairFrontLine").Color.ToHtmlRgb()));
        Assert.Equal("UI/Canvas_UI/" + EditorHost.ColorPath("Hair", 3), e.Ed.GO_SelectedColor.Parent!.Path);
        // Hair pictures in the lists take the hair colour, or their light grey art would not show.
        Assert.Equal("000007", e.Node(EditorHost.ItemPath(HairBack, 1) + "/Picture").Require<Image>().Color.ToHtmlRgb());
        e.Click("Color/Tab_Eye");
        e.Click(EditorHost.ColorPath("Eye", 1));
        Assert.Equal("00FF00", e.Layer("EyeBase").Color.ToHtmlRgb());
        e.Click("GO_ButtonColor");
        Assert.False(e.Node("Color").ActiveSelf);
        Assert.False(e.Ed.bColorToggle);
    }

    [Fact]
    public void The_menu_fills_its_captions_in_the_current_language_and_the_Back_key_closes_it()
    {
        using var e = new EditorHost();
        // The language is changed while the editor is already open, so the captions have to be
        // looked up when the menu opens and not once at the start.
        e.State.iLanguage = 1;
        e.Click("GO_ButtonMenu");
        Assert.True(e.Ed.bMenu);
        Assert.Equal(e.Game.Texts.Get("ALBL_MENU_MORE_GAMES", 1), e.Ed.Txt_MoreApps!.Text);
        Assert.Equal(e.Game.Texts.Get("ALBL_MENU_LEAVE", 1), e.Ed.Txt_Exit!.Text);
        e.Host.Escape();
        Assert.False(e.Node("GO_SubMenu").ActiveSelf);
        Assert.False(e.Ed.bMenu);
        // With the menu closed there is nothing left for the Back key to close; it must neither
        // leave the editor nor bring up a question.
        e.Host.Escape();
        e.Host.StepSeconds(0.5f);
        Assert.Equal(Screens.Avatar, e.Screen);
        Assert.False(e.Node("GO_SubMenu").ActiveSelf);
        Assert.False(e.InfoShown);
        // A tap beside the menu closes it too.
        e.Click("GO_ButtonMenu");
        e.Host.Click(new System.Numerics.Vector2(100, 300));
        Assert.False(e.Ed.bMenu);
    }

    [Fact]
    public void Settings_and_tutorial_open_without_pausing_more_games_pauses()
    {
        using var e = new EditorHost();
        e.Menu("GO_ButtonSetting");
        Assert.False(e.Ed.bMenu);
        Assert.True(e.State.bShowSettingPopup);
        Assert.Equal(1, e.Host.World.Clock.TimeScale);
        e.Host.StepSeconds(0.4f);
        e.Host.Escape();
        e.Settle();
        e.Menu("GO_ButtonTutorial");
        Assert.True(e.State.bShowTutorialPopup);
        Assert.Equal(1, e.Host.World.Clock.TimeScale);
        e.Host.StepSeconds(0.4f);
        e.Click("GO_WindowTutorial/GO_ButtonClose");
        e.Settle();
        e.Menu("GO_ButtonMoreApps");
        Assert.True(e.State.bShowMoreAppsPopup);
        // This window stops the game clock, so closing it must not depend on scaled time;
        // otherwise it could not finish and bring the scale back to 1.
        Assert.Equal(0, e.Host.World.Clock.TimeScale);
        e.Host.StepSeconds(0.4f);
        e.Host.Escape();
        e.Settle();
        Assert.Equal(1, e.Host.World.Clock.TimeScale);
        Assert.False(e.State.bShowMoreAppsPopup || e.State.bShowTutorialPopup || e.State.bShowSettingPopup);
    }

    [Fact]
    public void The_debug_panel_shows_the_pick_and_nudges_it_until_the_next_pick()
    {
        // The debug flag is set before the editor opens, as the button's visibility is checked
        // without any further action.
        using var e = new EditorHost(before: h => h.State.bDebug = true);
        Assert.True(e.Node("GO_ButtonDebug").ActiveSelf);
        e.Click("GO_ButtonDebug");
        Assert.True(e.Node("GO_Debug").ActiveSelf && e.Node("GO_DebugLine").ActiveSelf);
        e.Pick(Hat, 1);
        Assert.Equal(("1   Q0020", "20", "40"), (e.Ed.Txt_DebugCode!.Text, e.Ed.Txt_DebugX!.Text, e.Ed.Txt_DebugY!.Text));
        e.Click("GO_Debug/Button_Left");
        e.Click("GO_Debug/Button_Up");
        e.Click("GO_Debug/Button_Up");
        // Each click moves the item by one unit: one to the left takes X from 20 to 19, two up
        // take Y from 40 to 42.
        Assert.Equal((19f, 42f), (e.Ed.GO_Hat!.X, e.Ed.GO_Hat.Y));
        Assert.Equal(("19", "42"), (e.Ed.Txt_DebugX.Text, e.Ed.Txt_DebugY.Text));
        e.Tab(Face);
        Assert.Equal("", e.Ed.Txt_DebugCode.Text);
        e.Pick(Hat, 1);
        // The nudges live on the worn layer only. Picking the same item again reads its position
        // from the table, which brings back 20 and 40.
        Assert.Equal((20f, 40f), (e.Ed.GO_Hat.X, e.Ed.GO_Hat.Y));
        e.Click("GO_ButtonDebug");
        Assert.False(e.Node("GO_Debug").ActiveSelf || e.Node("GO_DebugLine").ActiveSelf);
    }

    [Theory]
    [InlineData(Wing, "Wing", "Body", true)]
    [InlineData(Shoes, "Shoes", "Socks", false)]
    public void A_new_avatar_has_wings_behind_the_body_and_shoes_over_socks_the_switch_flips_them_and_a_reset_brings_them_back(
        int category, string layer, string neighbour, bool behind)
    {
        using var e = new EditorHost();
        // The orders are read anew at each call, so the same question can be asked when the editor
        // opens, after the switch and after the reset. A lower sorting order is drawn further
        // behind.
        bool Behind() => e.Layer(layer).SortingOrder < e.Layer(neighbour).SortingOrder;
        Assert.Equal(behind, Behind());

        e.Tab(category);
        e.Pick(category, 0);
        e.Click("GO_ButtonLayer");
        Assert.Equal(!behind, Behind());

        e.Menu("GO_ButtonInit");
        e.Answer("GO_ButtonAccept");
        e.Settle();
        Assert.Equal(behind, Behind());
    }
}

/// <summary>
/// Runs the picks over the real content, so a table entry without a button, or a button that
/// dresses another entry, is found when content is added or reordered.
/// </summary>
public sealed class AvatarEditorContentTests
{
    [Fact]
    public void With_the_games_own_content_every_entry_has_its_button_and_every_pick_wears_that_entry()
    {
        using var g = new GameHost();
        g.State.bATutorial = false;
        g.State.iAvatarEditData = 0;
        g.Host.World.Screens.Load(Screens.Avatar);
        g.Host.Step();
        var ed = g.Host.World.FindComponent<AvatarController>()!;
        for (var c = 0; c < PartCount; c++)
        {
            var entries = ed.AD_Data[c].Llist;
            Assert.NotEmpty(entries);
            var list = g.Host.Node("UI/Canvas_UI/Scroll Clothes/Viewport/Content " + Letter(c));
            // Names and order are both compared, because the number in the button's name is what
            // selects the entry in the table.
            Assert.Equal(Enumerable.Range(0, entries.Count).Select(k => "Button_" + k), list.ChildList.Where(n => n.Name.StartsWith("Button_")).Select(n => n.Name));
            ed.OnClickCategory(c);
            for (var k = 0; k < entries.Count; k++)
            {
                ed.OnClickItem("Button_" + k);
                // The sprite's name must equal the entry's code. An entry whose picture is missing
                // would give null or the wrong name here.
                Assert.Equal(entries[k].sCode, ed.CategoryLayer(c)!.Require<Quillory.Platform.Sprites.SpriteRenderer>().Sprite?.Name);
                Assert.Equal(list.Find("Button_" + k), ed.GO_SelectedItem!.Parent);
            }
        }
        var hair = ed.AD_Data[HairTable].Llist.Count;
        // An odd count would leave the last colour without its line tint, and the halving in the
        // next check would hide it.
        Assert.True(hair % 2 == 0, "hair colours come in base and line pairs");
        Assert.Equal(hair / 2, g.Host.Node("UI/Canvas_UI/Color/Scroll View/Viewport/Content Hair").ChildCount);
    }
}
