/*
 * Drives the scene editor through its own buttons and checks what ends up in the controller's
 * lists and under its nodes. A test starts a SceneHost, places items with Place, then reads the
 * list of that kind (such as L_Etc) and, where mirroring matters, the list of flags kept beside it
 * (L_MEtc). Expected sizes and positions come from the formulas in SceneFixture, so a change there
 * changes the numbers here. The renumbering test is the exception: it edits the lists directly and
 * then calls the controller's naming methods.
 */
using System.Numerics;
using Quillory.Avatar;
using Quillory.Platform.Animation;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Physics;
using Quillory.Platform.Sprites;
using Quillory.Platform.Ui;
using Quillory.Scene;
using static Quillory.Scene.SceneController;

namespace Quillory.Tests.Scene;

public sealed class PlacingTests
{
    private const string Click = "Sounds/Click";

    /// <summary>
    /// Fills one kind to its limit with real clicks, then presses once more and checks that the
    /// refusal changes nothing but the message, the pause and the warning sound.
    /// </summary>
    [Fact]
    public void Etc_fills_to_150_named_and_banked_in_order_then_is_refused_while_pets_still_place()
    {
        using var s = new SceneHost();
        s.Place(Etc, 0, 150);
        var etc = s.Ctl.L_Etc;
        Assert.Equal(Enumerable.Range(0, 150).Select(i => "Image_Etc" + i), etc.Select(n => n.Name));
        // Depth is the kind's base plus the index in its list: Etc runs from 1350 to 1499 and Pet
        // starts at 1200, so 150 items are as many as fit before Pet would reach the Etc range.
        Assert.Equal(Enumerable.Range(1350, 150).Select(i => (float)i), etc.Select(n => n.LocalPosition.Z));
        Assert.Equal(150, s.Ctl.L_MEtc.Count);
        Assert.Equal(etc, s.Node(SceneHost.Picture + "GO_Etc").ChildList);

        // The 150 placements have already made sounds, so the counts are taken here and only the
        // difference made by the refused press is checked.
        var clicks = s.Count(Click);
        var warnings = s.Count("Sounds/Warning");
        s.Place(Etc, 0);
        Assert.Equal(150, etc.Count);
        Assert.Equal(150, s.Ctl.L_MEtc.Count);
        Assert.Equal("Item max limit reached. : 150", s.Ctl.SC_Info!.Txt_Info!.Text);
        Assert.True(s.State.bShowInfoPopup);
        Assert.Equal(0, s.Host.World.Clock.TimeScale);
        Assert.Equal(clicks, s.Count(Click));
        Assert.Equal(warnings + 1, s.Count("Sounds/Warning"));
        Assert.True(s.Ui("GO_WindowInfo/GO_ButtonOkay").ActiveSelf);
        Assert.False(s.Ui("GO_WindowInfo/GO_ButtonCancel").ActiveSelf);

        // The message stopped the clock, and closing it must start it again before placing goes
        // on. The limit is counted per kind, so two pets still fit beside 150 Etc items.
        s.CloseMessageWith("GO_ButtonOkay");
        Assert.Equal(1, s.Host.World.Clock.TimeScale);
        s.Place(Pet, 0, 2);
        Assert.Equal(["Image_Pet0", "Image_Pet1"], s.Ctl.L_Pet.Select(n => n.Name));
        Assert.Equal([1200f, 1201f], s.Ctl.L_Pet.Select(n => n.LocalPosition.Z));
        Assert.Equal(150, etc.Count);
    }

    [Fact]
    public void A_new_item_takes_its_entrys_rectangle_box_position_and_picture()
    {
        using var s = new SceneHost();
        s.Place(Etc, 3);
        var item = s.Ctl.L_Etc[0];
        Assert.True(item.ActiveSelf);
        Assert.Equal("Etc", item.Tag);
        // Entry 3 of the fixture is 100 + 10 * 3 = 130 wide and 80 high, with a 90 by 70 box that
        // has no offset.
        Assert.Equal(new Vector2(130, 80), item.Size);
        Assert.Equal((new Vector2(90, 70), Vector2.Zero), (item.Require<BoxCollider>().Size, item.Require<BoxCollider>().Offset));
        // X is -150 + 100 * 3 = 150 and Y is 100, both from the entry; Z is 1350 because this is
        // the first Etc item, whatever its entry number.
        Assert.Equal(new Vector3(150, 100, 1350), item.LocalPosition);
        Assert.Equal("B0030", item.Require<Image>().Sprite!.Name);
        Assert.Null(item.Require<FrameAnimator>().Animation);
        var hooks = item.Require<PointerHooks>();
        Assert.Equal([1, 1, 1, 1], new[] { hooks.Down.Count, hooks.Up.Count, hooks.BeginDrag.Count, hooks.Drag.Count });

        // A code the sheet lacks shows the sheet's first sprite and keeps its own size and box.
        s.Place(Etc, 2);
        // Entry 2 has the code B0990, which the fixture's sheet leaves out. The sheet starts with
        // B0010, while the width still follows the entry: 100 + 10 * 2 = 120.
        Assert.Equal("B0010", s.Ctl.L_Etc[1].Require<Image>().Sprite!.Name);
        Assert.Equal(new Vector2(120, 80), s.Ctl.L_Etc[1].Size);

        // The template is never shown itself: only dressed copies are.
        Assert.False(s.Host.World.Assets.LoadTemplate("Prefab/Image_Etc")!.ActiveSelf);
    }

    /// <summary>
    /// Button 1 is the animated entry in both fixture catalogues, so one body covers two kinds with
    /// animations of different lengths (two and three frames).
    /// </summary>
    [Theory]
    [InlineData(Etc, 1, "B0021")]
    [InlineData(Pet, 1, "C0021")]
    public void An_animated_code_gets_its_animation_and_no_still_picture(int kind, int button, string code)
    {
        using var s = new SceneHost();
        s.Place(kind, button);
        var item = s.Ctl.ListOf(kind)[0];
        var anim = item.Require<FrameAnimator>();
        Assert.Equal(code, anim.Animation!.Name);
        Assert.StartsWith(code + "_", item.Require<Image>().Sprite!.Name);
        var first = item.Require<Image>().Sprite!.Name;
        // The fixture's animations run at 10 frames a second, so 0.15 s lands on the second
        // picture. A wait past 0.2 s would bring the two-frame Etc animation round to its first
        // picture again.
        s.Host.StepSeconds(0.15f);
        Assert.NotEqual(first, item.Require<Image>().Sprite!.Name);
    }

    [Fact]
    public void An_animation_runs_from_when_its_object_was_placed_so_two_placed_apart_are_out_of_step()
    {
        using var s = new SceneHost();
        s.Place(Pet, 1);
        // These two frames are only part of the head start, since the checks below find a gap of
        // four; the rest passes while the second pet is being placed.
        s.Host.StepFrames(2);
        s.Place(Pet, 1);
        var (early, late) = (s.Ctl.L_Pet[0].Require<FrameAnimator>(), s.Ctl.L_Pet[1].Require<FrameAnimator>());
        Assert.Equal(0, late.CurrentFrame);
        // The earlier pet turns to its second picture four frames before the later one does.
        var frames = 0;
        while (early.CurrentFrame == 0 && frames++ < 60) s.Host.Step();
        // The loop gives up after 60 steps, so an animation that never advances fails here instead
        // of hanging the run.
        Assert.Equal((1, 0), (early.CurrentFrame, late.CurrentFrame));
        s.Host.StepFrames(3);
        Assert.Equal(0, late.CurrentFrame);
        s.Host.Step();
        Assert.Equal(1, late.CurrentFrame);
    }

    /// <summary>
    /// Places one pet with mirroring on and one with it off, then looks at the first again, because
    /// the toggle must act only at the moment of placing.
    /// </summary>
    [Fact]
    public void Mirroring_applies_to_objects_placed_while_it_is_on_and_never_changes_them_afterwards()
    {
        using var s = new SceneHost();
        s.Click("GO_ButtonMirror");
        Assert.True(s.Ctl.bMirrorToggle);
        Assert.Equal("Button_Mirror_On", s.Ui("GO_ButtonMirror").Require<Image>().Sprite!.Name);
        s.Place(Pet, 0);
        var pet = s.Ctl.L_Pet[0];
        // Mirroring is a negative X scale on the item, and the same choice is kept as a flag at
        // the same index in L_MPet.
        Assert.Equal(new Vector2(-1, 1), pet.LocalScale);
        Assert.True(s.Ctl.GetListMPet(0));

        s.Click("GO_ButtonMirror");
        Assert.Equal("Button_Mirror_Off", s.Ui("GO_ButtonMirror").Require<Image>().Sprite!.Name);
        s.Place(Pet, 0);
        Assert.Equal(new Vector2(-1, 1), pet.LocalScale);
        Assert.Equal(new Vector2(1, 1), s.Ctl.L_Pet[1].LocalScale);
        Assert.Equal([true, false], s.Ctl.L_MPet);
    }

    /// <summary>
    /// Bubbles take two catalogue entries each, the picture at 2k and its text field at 2k + 1, so
    /// button 3 reads entries 6 and 7.
    /// </summary>
    [Fact]
    public void Bubble_button_3_is_catalogue_entries_6_and_7_and_a_mirrored_bubble_reads_the_right_way()
    {
        using var s = new SceneHost();
        s.Click("GO_ButtonMirror");
        s.Place(SpeechBubble, 3);
        var bubble = s.Ctl.L_SpeechBubble[0];
        Assert.Equal("Image_SpeechBubble0", bubble.Name);
        // With k = 3 the fixture gives 200 + 3 by 150 + 3 for the size, and -50 + 20 * 3 = 10 and
        // 200 + 3 = 203 for the position below.
        Assert.Equal(new Vector2(203, 153), bubble.Size);
        Assert.Equal((new Vector2(180, 130), new Vector2(0, 3)), (bubble.Require<BoxCollider>().Size, bubble.Require<BoxCollider>().Offset));
        Assert.Equal(new Vector3(10, 203, 1050), bubble.LocalPosition);
        Assert.Equal("D0040", bubble.Require<Image>().Sprite!.Name);

        var field = bubble.Find("IF_SpeechBubble")!;
        Assert.Equal(new Vector2(143, 73), field.Size);
        Assert.Equal(new Vector3(8, 13, 1050), field.LocalPosition);
        // World scale includes the parent's, so for the field to read 1 inside a bubble at -1 it
        // has to undo the flip itself; otherwise its text would show backwards.
        Assert.Equal(-1, bubble.WorldScale.X);
        Assert.Equal(1, field.WorldScale.X);
        // The text colour comes from the code of entry 7, which the fixture writes as #102033FF.
        Assert.Equal(Color.FromBytes(0x10, 0x20, 0x33), field.Require<TextInput>().TextLabel!.Color);
        Assert.Equal(s.Ctl.C_Font, field.Require<TextInput>().TextLabel!.Color);
        Assert.False(field.Require<TextInput>().Enabled);
    }

    [Fact]
    public void Deleting_all_pets_asks_first_and_leaves_every_other_kind_and_the_background()
    {
        using var s = new SceneHost();
        s.Place(Etc, 0, 2);
        s.Place(SpeechBubble, 0);
        s.Place(Pet, 0, 3);
        var background = s.Ctl.GO_Background!.Require<Image>().Sprite;

        var deletes = s.Count("Sounds/Delete");
        s.Click("GO_ButtonDelete");
        Assert.Equal(deletes + 1, s.Count("Sounds/Delete"));
        Assert.Equal("Are you sure you want to delete all animals?", s.Ctl.SC_Info!.Txt_Info!.Text);
        Assert.Equal(0, s.Host.World.Clock.TimeScale);
        // Cancelling must leave the pets in place, so the second round below starts from the same
        // three.
        s.CloseMessageWith("GO_ButtonCancel");
        Assert.Equal(3, s.Ctl.L_Pet.Count);

        s.Click("GO_ButtonDelete");
        s.Click("GO_WindowInfo/GO_ButtonDeleteAllItems");
        // Accepting does not delete at once: the pets stay until the message box has finished
        // closing, which the half second below allows for.
        Assert.Equal(3, s.Ctl.L_Pet.Count);
        s.Host.StepSeconds(0.5f);
        Assert.Empty(s.Ctl.L_Pet);
        // The flags must go together with the items, or a later pet would be paired with an old
        // flag.
        Assert.Empty(s.Ctl.L_MPet);
        Assert.Empty(s.Node(SceneHost.Picture + "GO_Pet").ChildList);
        Assert.Equal(2, s.Ctl.L_Etc.Count);
        Assert.Single(s.Ctl.L_SpeechBubble);
        Assert.Same(background, s.Ctl.GO_Background.Require<Image>().Sprite);
        Assert.Equal(1, s.Host.World.Clock.TimeScale);
    }

    [Fact]
    public void The_delete_button_on_the_background_tab_only_says_so()
    {
        using var s = new SceneHost();
        s.Place(Etc, 0);
        s.Tab(Background);
        Assert.Equal("Button_Delete_Disabled", s.Ui("GO_ButtonDelete").Require<Image>().Sprite!.Name);
        var deletes = s.Count("Sounds/Delete");
        var warnings = s.Count("Sounds/Warning");
        s.Click("GO_ButtonDelete");
        Assert.Equal("You can't delete this category.", s.Ctl.SC_Info!.Txt_Info!.Text);
        Assert.Equal((deletes, warnings + 1), (s.Count("Sounds/Delete"), s.Count("Sounds/Warning")));
        // Unlike the limit warning and the delete question, this message leaves the clock running.
        Assert.Equal(1, s.Host.World.Clock.TimeScale);
        s.CloseMessageWith("GO_ButtonOkay");
        Assert.Single(s.Ctl.L_Etc);
        s.Tab(Etc);
        Assert.Equal("Button_Delete", s.Ui("GO_ButtonDelete").Require<Image>().Sprite!.Name);
    }

    [Fact]
    public void Renumbering_closes_gaps_and_moves_avatar_layers_between_bands()
    {
        using var s = new SceneHost();
        var c = s.Ctl;
        // Nothing has been placed yet, so these calls check that renumbering copes with empty
        // lists and adds nothing.
        c.ChangeAvatarName();
        c.LoadChangeItemsName(Etc);
        c.InitMultiItems();
        Assert.Empty(c.L_Avatar);

        s.Place(Font, 0, 3);
        // The item and its mirror flag share an index, so both lists lose the same one. That
        // leaves Image_Font0 and Image_Font2, which renumbering must close up to 0 and 1.
        c.L_Font.RemoveAt(1);
        c.L_MFont.RemoveAt(1);
        c.ChangeItemsName();
        Assert.Equal(["Image_Font0", "Image_Font1"], c.L_Font.Select(n => n.Name));
        Assert.Equal([1650f, 1651f], c.L_Font.Select(n => n.LocalPosition.Z));

        // Avatars are built by hand here: a plain node with a rig under it, added to the
        // controller's avatar parent and list without going through the editor's buttons.
        var avatars = Enumerable.Range(0, 3).Select(_ => new Node("a") { Children = [AvatarRig.Build().Root] }).ToList();
        foreach (var a in avatars) c.GO_Avatar!.AddChild(a);
        var layers = avatars[2].GetAll<SpriteRenderer>();
        // Gives the third avatar the orders of a first one, starting at 1. Each avatar has a band
        // of 100, so at index 2 its layers must move to 201 and up.
        for (var i = 0; i < layers.Count; i++) layers[i].SortingOrder = 1 + i;
        c.L_Avatar.AddRange(avatars);
        c.ChangeAvatarName();
        Assert.Equal(Enumerable.Range(201, layers.Count), layers.Select(r => r.SortingOrder));
        Assert.Equal("Image_Avatar2", avatars[2].Name);
        Assert.Equal(2, avatars[2].LocalPosition.Z);
        // With the two in front gone, the same avatar becomes index 0 and its layers must come
        // back down to 1, which shows that renumbering shifts between bands and does not simply
        // add.
        c.L_Avatar.RemoveRange(0, 2);
        c.ChangeAvatarName();
        Assert.Equal(Enumerable.Range(1, layers.Count), layers.Select(r => r.SortingOrder));
        Assert.Equal("Image_Avatar0", avatars[2].Name);
    }
}
