/*
 * Tests the questions and messages of the avatar editor and what each answer does: reset, leaving
 * for the main menu, and saving or discarding on the way to the scene editor. An answer takes
 * effect only once the window has closed, so tests call Answer, then Settle, and then look at the
 * avatar, the screen or the slot. DressUp gives several tests an avatar that differs from the
 * default in many ways, so that a value left behind or lost shows up. The two tests that read a
 * save back use their own temporary folder and remove it at the end, even when a check fails.
 */
using Quillory.Avatar;
using Quillory.Platform.Storage;
using Quillory.Shell;
using static Quillory.Avatar.AvatarCatalogue;

namespace Quillory.Tests.Avatar;

public sealed class AvatarMessageTests
{
    /// <summary>An avatar far from the default one: mirrored parts, optional parts, other colours and switches.</summary>
    private static void DressUp(EditorHost e)
    {
        e.Pick(Eye, 0);
        e.Pick(Face, 0);
        // The mirror button stays on for the next three picks, earring, back hair and eyebrow, and
        // is switched off before the hat. The save test relies on this split when it reads the
        // mirror flags.
        e.Click("GO_ButtonMirror");
        e.Pick(Earring, 1);
        e.Pick(HairBack, 1);
        e.Pick(Eyebrow, 1);
        e.Click("GO_ButtonMirror");
        e.Pick(Hat, 0);
        e.Pick(Pose, 0);
        e.Pick(PantsK, 1);
        e.Pick(Wing, 1);
        // The layer button acts on the tab of the last pick, so its place in the order counts:
        // here it turns the wing switch from 1 to 0, and after the shirt pick the shirt switch
        // likewise.
        e.Click("GO_ButtonLayer");
        e.Pick(Shirt, 1);
        e.Click("GO_ButtonLayer");
        e.Click("GO_ButtonColor");
        e.Click(EditorHost.ColorPath("Skin", 1));
        e.Click("Color/Tab_Hair");
        e.Click(EditorHost.ColorPath("Hair", 2));
        e.Click("Color/Tab_Eye");
        e.Click(EditorHost.ColorPath("Eye", 1));
        // Ends on the earring tab with the mirror button on, so a reset has both a tab and a
        // toggle to put back.
        e.Tab(Earring);
        e.Click("GO_ButtonMirror");
    }

    [Fact]
    public void Reset_puts_on_exactly_the_default_avatar_and_selects_the_eyebrow_tab()
    {
        using var e = new EditorHost();
        DressUp(e);
        e.Menu("GO_ButtonInit");
        Assert.Equal(e.Text("AMSG_RESET_CONFIRM"), e.InfoText);
        Assert.Equal(0, e.Info.iWarning);
        e.Answer("GO_ButtonAccept");
        // The trousers are still the old ones right after Accept: the reset runs when the window
        // has closed, not at the click.
        Assert.Equal("K002", e.Worn("Pants"));
        e.Settle();

        var ed = e.Ed;
        Assert.Equal(-1, e.Info.iWarning);
        var worn = new Dictionary<string, string>
        {
            ["Pants"] = "J001", ["Shirt"] = "I001", ["HairFrontBase"] = "F001", ["Face"] = "D001", ["Mouth"] = "C001",
            ["EyeBase"] = "B001", ["Eyebrow"] = "A001", ["Body"] = "Body1", ["HairFrontLine"] = "F001L", ["EyeLine"] = "B001L",
        };
        foreach (var (layer, code) in worn) Assert.Equal(code, e.Worn(layer));
        foreach (var layer in new[] { "Pants", "Shirt", "HairFrontBase", "Face", "Mouth", "EyeBase", "Eyebrow" })
        {
            Assert.True(ed.Rig![layer].ActiveSelf, layer);
            // The eyebrow was mirrored by DressUp, so a forgotten sign would show here as -100 and
            // -10. Entry 0 of each of these parts sits at X 10 in the test tables.
            Assert.Equal(100f, ed.Rig[layer].LocalScale.X);
            Assert.Equal(10f, ed.Rig[layer].X);
        }
        foreach (var layer in new[] { "HairBackBase", "HairAddBase", "Tail", "Wing", "FaceAdorment", "Socks", "Shoes", "Necklace", "PoseBase", "Earring", "Bag", "Glass", "Hat" })
            Assert.False(ed.Rig![layer].ActiveSelf, layer);
        Assert.Equal((0, 0, 0), (ed.iColorSkinIndex, ed.iColorHairIndex, ed.iColorEyeIndex));
        Assert.Equal(("FFE0C0", "000001", "0000FF"), (e.Layer("Face").Color.ToHtmlRgb(), e.Layer("HairFrontBase").Color.ToHtmlRgb(), e.Layer("EyeBase").Color.ToHtmlRgb()));
        Assert.Equal((1, 1, 1, 0, 0, 1), (ed.iLayerWing, ed.iLayerShoes, ed.iLayerShirt, ed.iLayerNecklace, ed.iLayerEarring, ed.iLayerGlass));
        // The switch values alone would not prove what is seen, so the drawing orders they lead to
        // are checked too. DressUp had moved wing and shirt away from 1 and 23.
        Assert.Equal((1, 23, 36, 28), (e.Layer("Wing").SortingOrder, e.Layer("Shirt").SortingOrder, e.Layer("Glass").SortingOrder, e.Layer("Earring").SortingOrder));
        Assert.False(ed.bMirrorToggle);
        Assert.Equal((e.SheetName(66), e.SheetName(69), e.SheetName(71)), (e.ImageOf("GO_ButtonMirror"), e.ImageOf("GO_ButtonDelete"), e.ImageOf("GO_ButtonLayer")));
        Assert.Equal(Eyebrow, ed.iCurrentCategory);
        Assert.Equal((e.SheetName(1), e.SheetName(30)), (e.ImageOf("Categories/Tab_0"), e.ImageOf("Categories/Tab_15")));
        Assert.True(e.Node("Scroll Clothes/Viewport/Content A").ActiveSelf);
        Assert.False(e.Node("Scroll Clothes/Viewport/Content P").ActiveSelf);
        Assert.Equal("UI/Canvas_UI/" + EditorHost.ItemPath(Eyebrow, 0), ed.GO_SelectedItem!.Parent!.Path);
        Assert.False(ed.bColorToggle);
        Assert.False(e.Node("Color").ActiveSelf);

        // DressUp left the colour window open on the eye tab. The reset closes it, and opening it
        // again must start from the skin tab and not from the one used last.
        e.Click("GO_ButtonColor");
        Assert.Equal([true, false, false], new[] { "Skin", "Hair", "Eye" }.Select(t => e.Node("Color/Scroll View/Viewport/Content " + t).ActiveSelf));
        Assert.Equal(0, ed.iColorTab);
    }

    [Fact]
    public void Cancel_or_the_Back_key_on_a_question_changes_nothing()
    {
        using var e = new EditorHost();
        e.Pick(Hat, 1);
        e.Menu("GO_ButtonInit");
        e.Host.StepSeconds(0.35f);
        e.Host.Escape();
        e.Settle();
        Assert.False(e.InfoShown);
        Assert.True(e.Ed.GO_Hat!.ActiveSelf);

        e.Menu("GO_ButtonExit");
        Assert.Equal(e.Text("AMSG_EXIT_CONFIRM"), e.InfoText);
        // A question offers Accept and Cancel, a plain message only Okay. The buttons share one
        // window, so the ones not wanted have to be hidden each time.
        Assert.True(e.Node("GO_WindowInfo/GO_ButtonAccept").ActiveSelf && e.Node("GO_WindowInfo/GO_ButtonCancel").ActiveSelf);
        Assert.False(e.Node("GO_WindowInfo/GO_ButtonOkay").ActiveSelf);
        e.Answer("GO_ButtonCancel");
        e.Settle();
        Assert.Equal(Screens.Avatar, e.Screen);
        Assert.Equal(-1, e.Info.iWarning);
        Assert.False(e.Node("GO_WindowInfo/GO_ButtonAccept").ActiveSelf);
    }

    [Fact]
    public void Leave_Game_then_Accept_goes_to_the_main_menu_through_loading_without_saving()
    {
        using var e = new EditorHost(slot: 5);
        e.Pick(Hat, 1);
        e.Menu("GO_ButtonExit");
        e.Answer("GO_ButtonAccept");
        Assert.Equal(Screens.Avatar, e.Screen);
        e.Settle();
        Assert.Equal(Screens.Loading, e.Screen);
        // The load state tells the loading screen where to go on to: 0 is the way to the main
        // menu, 1 the way to the scene editor.
        Assert.Equal(0, e.State.iLoadState);
        Assert.Equal("empty", e.Slot(5));
        Assert.False(e.State.bShowInfoPopup);
    }

    [Fact]
    public void Save_then_OK_writes_the_slot_to_disk_and_opens_the_scene_editor()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillory-asave-" + Guid.NewGuid().ToString("N"));
        using var fx = new AvatarFixture().WithGameContent();
        try
        {
            using (var e = new EditorHost(slot: 2996, dataDir: dir, fixture: fx))
            {
                DressUp(e);
                e.Tab(Shirt);
                e.Click("GO_ButtonDelete");
                var clicks = e.Count("Sounds/Click");
                e.Click("GO_ButtonScene");
                Assert.Equal(clicks + 1, e.Count("Sounds/Click"));
                Assert.Equal(e.Text("AMSG_SAVE_BEFORE_SCENE"), e.InfoText);
                Assert.True(e.Node("GO_WindowInfo/GO_ButtonDeleteAvatar").ActiveSelf);
                Assert.False(e.Node("GO_WindowInfo/GO_ButtonOkay").ActiveSelf);
                e.Answer("GO_ButtonDeleteAvatar/GO_ButtonSave");
                Assert.Equal(e.Text("AMSG_AVATAR_SAVED"), e.InfoText);
                Assert.True(e.Node("GO_WindowInfo/GO_ButtonOkay").ActiveSelf);
                Assert.False(e.Node("GO_WindowInfo/GO_ButtonDeleteAvatar").ActiveSelf);
                // A whole second goes by without an answer to show that the message waits for Okay
                // and does not move on by itself.
                e.Host.StepSeconds(1);
                Assert.Equal(Screens.Avatar, e.Screen);
                e.Answer("GO_ButtonOkay");
                e.Settle();
                Assert.Equal(Screens.Loading, e.Screen);
                Assert.Equal(1, e.State.iLoadState);
                // Killed at once: the slot is already on disk.
                e.Game.Prefs.Dispose();
            }

            // The file is opened directly and not through the game, so only what really reached
            // the disk can pass.
            using var prefs = Preferences.Open(Path.Combine(dir, Preferences.DefaultFileName));
            var r = ASaveDataCodec.Decode(prefs.GetString("AvatarData2996", "empty")).Value!;
            Assert.Equal(("A002", "P002", "G002", "Q001U", "L001H", "K002", "T002"), (r.sEyebrow, r.sEarring, r.sHairBack, r.sHat, r.sPose, r.sPants, r.sWing));
            // A deleted part is stored as "none" and without a mirror flag, so it cannot come back
            // on loading.
            Assert.Equal(("none", false), (r.sShirt, r.bMShirt));
            Assert.Equal((true, true, true, false, false), (r.bMEyebrow, r.bMEarring, r.bMHairBack, r.bMHat, r.bMPants));
            Assert.Equal(("none", "none", "D001", "F001"), (r.sTail, r.sGlass, r.sFace, r.sHairFront));
            Assert.Equal((1, 2, 1), (r.iColorSkinIndex, r.iColorHairIndex, r.iColorEyeIndex));
            // Wing and shirt are 0 because DressUp flipped them from 1; the others keep the values
            // of a new avatar.
            Assert.Equal((0, 1, 0, 0, 0, 1), (r.iLayerWing, r.iLayerShoes, r.iLayerShirt, r.iLayerNecklace, r.iLayerEarring, r.iLayerGlass));
            // The neighbouring slot must stay unwritten, which would reveal a number that is off
            // by one.
            Assert.False(prefs.HasKey("AvatarData2997"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_saved_avatar_opens_again_exactly_as_it_was_left()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillory-around-" + Guid.NewGuid().ToString("N"));
        using var fx = new AvatarFixture().WithGameContent();
        string[] layers = ["Eyebrow", "EyeBase", "Earring", "HairBackBase", "HairBackAcc", "Hat", "PoseBase", "PoseLine", "Pants", "Wing", "Shirt", "Face", "Body"];
        try
        {
            (string, bool, float, float, int, string)[] before;
            using (var e = new EditorHost(slot: 4, dataDir: dir, fixture: fx))
            {
                DressUp(e);
                // Each tuple holds all that shows of a layer: picture, visibility, position,
                // mirroring, drawing order and tint. Tuples compare by value, so the two arrays
                // can be compared as they are.
                before = layers.Select(l => (e.Worn(l), e.Ed.Rig![l].ActiveSelf, e.Ed.Rig[l].X, e.Ed.Rig[l].LocalScale.X, e.Layer(l).SortingOrder, e.Layer(l).Color.ToHtmlRgb())).ToArray();
                e.Click("GO_ButtonScene");
                e.Answer("GO_ButtonDeleteAvatar/GO_ButtonSave");
                e.Answer("GO_ButtonOkay");
                e.Settle();
                e.Game.Prefs.Dispose();
            }
            using (var e = new EditorHost(slot: 4, dataDir: dir, fixture: fx))
            {
                var after = layers.Select(l => (e.Worn(l), e.Ed.Rig![l].ActiveSelf, e.Ed.Rig[l].X, e.Ed.Rig[l].LocalScale.X, e.Layer(l).SortingOrder, e.Layer(l).Color.ToHtmlRgb())).ToArray();
                Assert.Equal(before, after);
                // The editor opens on the eyebrow tab, so the highlight must sit on item 1, the
                // saved A002, and not on the default item 0.
                Assert.Equal("UI/Canvas_UI/" + EditorHost.ItemPath(Eyebrow, 1), e.Ed.GO_SelectedItem!.Parent!.Path);
                Assert.True(e.Ed.bMirror[PantsK] == false && e.Ed.bMirror[Eyebrow]);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Discard_then_OK_leaves_the_saved_avatar_as_it_was_and_opens_the_scene_editor()
    {
        var stored = ASaveDataCodec.Encode(new ASaveData { sEyebrow = "A002", sEye = "B001", sFace = "D002", sHairFront = "F002", sPants = "J002", sMouth = "none" });
        using var e = new EditorHost(slot: 9, before: h => h.Game.Prefs.SetString("AvatarData9", stored));
        Assert.Equal(("A002", "D002"), (e.Worn("Eyebrow"), e.Worn("Face")));
        e.Pick(Face, 0);
        e.Click("GO_ButtonScene");
        e.Answer("GO_ButtonDeleteAvatar/GO_ButtonDiscard");
        Assert.Equal(e.Text("AMSG_AVATAR_NOT_SAVED"), e.InfoText);
        // On the final message the Back key counts as Okay and goes on to the scene editor,
        // because the save question has already been answered.
        e.Host.Escape();
        e.Settle();
        Assert.Equal(Screens.Loading, e.Screen);
        Assert.Equal(1, e.State.iLoadState);
        // The text is compared as stored, so even writing the same avatar again in another form
        // would fail.
        Assert.Equal(stored, e.Slot(9));
    }

    [Fact]
    public void The_Back_key_before_answering_the_save_question_stays_and_saves_nothing()
    {
        using var e = new EditorHost(slot: 1);
        e.Pick(Hat, 0);
        e.Click("GO_ButtonScene");
        e.Host.StepSeconds(0.35f);
        // Here the Back key comes while the question is still open, so it means cancel: the editor
        // stays, and bGoScene must be false or a later message could leave the screen.
        e.Host.Escape();
        e.Settle();
        Assert.False(e.InfoShown);
        Assert.Equal(Screens.Avatar, e.Screen);
        Assert.Equal("empty", e.Slot(1));
        Assert.False(e.Info.bGoScene);
    }

    [Fact]
    public void Without_a_slot_the_save_answer_does_not_claim_the_avatar_was_saved()
    {
        // With slot -1 there is nowhere to write. The message has to say so, yet Okay still leads
        // on to the scene editor.
        using var e = new EditorHost(slot: -1);
        e.Click("GO_ButtonScene");
        e.Answer("GO_ButtonDeleteAvatar/GO_ButtonSave");
        Assert.Equal(e.Text("AMSG_AVATAR_NOT_SAVED"), e.InfoText);
        e.Answer("GO_ButtonOkay");
        e.Settle();
        Assert.Equal(Screens.Loading, e.Screen);
        // Slots 0 to 2996 are looked through, so a save that went to some other slot by mistake is
        // caught too.
        Assert.DoesNotContain(Enumerable.Range(0, 2997), n => e.Game.Prefs.HasKey("AvatarData" + n));
    }
}
