/*
 * Presses, moves and releases a pointer on objects placed in the scene and checks how they move,
 * stack, open for typing or go into the trash. Each kind has a list of objects and a list of
 * mirror flags, and avatars also have a list of records; entries with the same index belong
 * together, so a removal must take them all out and renumber the rest. Host.Drag runs a whole
 * gesture, while tests that look at the state in mid-hold send the pointer events one by one.
 * Windows and full screen are opened by their buttons, with time stepped so that they can finish.
 */
using System.Numerics;
using Quillory.Avatar;
using Quillory.Platform.Graphics;
using Quillory.Platform.Input;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Ui;
using Quillory.Scene;
using static Quillory.Scene.SceneController;

namespace Quillory.Tests.Scene;

public sealed class DragTests
{
    private static Color Html(string s)
    {
        Color.TryParseHtml(s, out var c);
        return c;
    }

    private static Color TrashTint(SceneHost s) => s.Ui("GO_TrashArea").Require<Image>().Color;

    /// <summary>
    /// True only if all five are active, so a false result means that at least one is hidden, not
    /// that all are.
    /// </summary>
    private static bool EditingButtonsShown(SceneHost s) =>
        new[] { "GO_ButtonMenu", "GO_ButtonFullScreen", "GO_ButtonDelete", "GO_ButtonToggle", "GO_ButtonMirror" }.All(n => s.Ui(n).ActiveSelf);

    /// <summary>
    /// The item placed first is the lowest of the three, so raising it while held and putting it
    /// back afterwards both show in the child order.
    /// </summary>
    [Fact]
    public void A_tap_shows_the_trash_and_hides_the_buttons_only_while_held_and_keeps_the_stacking()
    {
        using var s = new SceneHost();
        s.Place(Etc, 0);
        s.Place(Etc, 3);
        s.Place(Etc, 1);
        var first = s.Ctl.L_Etc[0];
        var at = s.At(first);

        s.Host.PointerDown(at);
        Assert.True(s.Ui("GO_TrashArea").ActiveSelf);
        Assert.False(s.Ui("GO_MenuCategory").ActiveSelf);
        Assert.False(s.Ui("GO_ButtonMenu").ActiveSelf || s.Ui("GO_ButtonMirror").ActiveSelf);
        // The last child is drawn on top, so the held item has been moved to the end of its
        // parent's children.
        Assert.Same(first, s.Node(SceneHost.Picture + "GO_Etc").ChildList[^1]);
        s.Host.PointerUp(at);

        Assert.False(s.Ui("GO_TrashArea").ActiveSelf);
        Assert.True(s.Ui("GO_MenuCategory").ActiveSelf && EditingButtonsShown(s));
        // After release the child order must equal the list order again; a tap that left the item
        // at the end would change the stacking for good.
        Assert.Equal(s.Ctl.L_Etc, s.Node(SceneHost.Picture + "GO_Etc").ChildList);
        Assert.Equal(-1, s.Ctl.iItemLayout);
        Assert.Equal(3, s.Ctl.L_Etc.Count);
    }

    [Fact]
    public void An_item_follows_the_finger_lights_the_trash_and_is_kept_when_moved_off_it_again()
    {
        using var s = new SceneHost();
        s.Place(Pet, 0);
        var pet = s.Ctl.L_Pet[0];
        var start = pet.LocalPosition;
        var from = s.At(pet);
        s.Host.PointerDown(from);
        // The drag starts once the finger has gone half a centimetre; from then on the pet moves with it.
        s.Host.PointerMove(from + new Vector2(30, 0));
        Assert.Equal(start, pet.LocalPosition);
        s.Host.PointerMove(from + new Vector2(50, -10));
        s.Host.PointerMove(from + new Vector2(70, -30));
        // Movement counts from (30, 0), the last point before the drag began: 70 - 30 = 40 across
        // and -30 - 0 = -30 down. The first 30 units are not caught up, so the pet does not jump.
        Assert.Equal(start + new Vector3(40, -30, 0), pet.LocalPosition);

        var trash = s.TrashCenter;
        var here = from + new Vector2(70, -30);
        // Small steps carry the pointer into the trash as a finger would. Being over it only sets
        // the tint and bDelete; nothing is removed before the release.
        for (var i = 1; i <= 8; i++) s.Host.PointerMove(Vector2.Lerp(here, trash + new Vector2(0, 30), i / 8f));
        Assert.Equal(Html(Trash.EnterTint), TrashTint(s));
        Assert.True(s.Ctl.bDelete);
        var off = trash + new Vector2(0, 300);
        for (var i = 1; i <= 5; i++) s.Host.PointerMove(Vector2.Lerp(trash, off, i / 5f));
        Assert.Equal(Html(Trash.LeaveTint), TrashTint(s));
        Assert.False(s.Ctl.bDelete);
        s.Host.PointerUp(off);
        Assert.Single(s.Ctl.L_Pet);
        Assert.False(pet.IsDestroyed);
        // The depth must be the one the pet had before the drag, or its place among the other
        // objects would change.
        Assert.Equal(start.Z, pet.LocalPosition.Z);
    }

    /// <summary>
    /// The mirror button is on only for the second item, so the flags start as false, true, false,
    /// and removing the wrong entry would leave a true behind.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // thrown while another tab is open: its own kind still closes the gap
    public void Releasing_an_item_over_the_trash_removes_it_and_its_flag_and_renumbers_the_rest(bool fromAnotherTab)
    {
        using var s = new SceneHost();
        s.Place(Etc, 0);
        s.Click("GO_ButtonMirror");
        s.Place(Etc, 1);
        s.Click("GO_ButtonMirror");
        s.Place(Etc, 3);
        var (keep0, gone, keep1) = (s.Ctl.L_Etc[0], s.Ctl.L_Etc[1], s.Ctl.L_Etc[2]);
        var deletes = s.Count("Sounds/Delete");
        // With the background tab open, the lists to change must follow from the item's kind and
        // not from the open tab.
        if (fromAnotherTab) s.Tab(Background);

        s.Host.Drag(s.At(gone), s.TrashCenter);
        Assert.True(gone.IsDestroyed);
        Assert.Equal([keep0, keep1], s.Ctl.L_Etc);
        Assert.Equal([false, false], s.Ctl.L_MEtc);
        Assert.Equal(["Image_Etc0", "Image_Etc1"], s.Ctl.L_Etc.Select(n => n.Name));
        // Depth is 1350 plus the index, so the last item has to move to 1351 once the middle one
        // is gone.
        Assert.Equal([1350f, 1351f], s.Ctl.L_Etc.Select(n => n.LocalPosition.Z));
        Assert.Equal(deletes + 1, s.Count("Sounds/Delete"));
        Assert.False(s.Ctl.bDelete);
        Assert.False(s.Ui("GO_TrashArea").ActiveSelf);
        Assert.True(EditingButtonsShown(s));
    }

    /// <summary>Three avatars side by side, placed as the browser places them: lists, a record copy each, bands by index.</summary>
    private static List<Node> PlaceAvatars(SceneHost s, int count)
    {
        var c = s.Ctl;
        var template = s.Host.World.Assets.LoadTemplate("Prefab/Image_LoadAvatar")!;
        for (var i = 0; i < count; i++)
        {
            // Only the middle avatar gets a true flag, so the flag list shows whether the right
            // entry went with it.
            c.AddListMAvatar(i == 1);
            var a = Node.Instantiate(template, c.GO_Avatar);
            a.LocalPosition = new Vector3(-220 + 220 * i, 100, 0);
            a.GetChild(0).Name = "Avatar" + i;
            foreach (var r in a.GetAll<SpriteRenderer>()) r.Sprite = Sprite.FromTexture(new Texture(2, 2), "px");
            c.AddHooks(a);
            a.SetActive(true);
            c.L_Avatar.Add(a);
            // A different sFace for each record makes it possible to tell which records are left
            // after a removal.
            c.L_AvatarInfo.Add(new ASaveData { sFace = "D00" + i });
        }
        // Has to run after the lists are filled, since names and sorting bands follow from each
        // avatar's index there.
        c.ChangeAvatarName();
        s.Host.Step();
        // Returns a copy, because the controller's own list shrinks when an avatar is trashed and
        // the tests still need the removed one.
        return c.L_Avatar.ToList();
    }

    [Fact]
    public void A_held_avatar_is_drawn_above_the_others_and_trashing_one_renumbers_names_and_bands()
    {
        using var s = new SceneHost();
        var avatars = PlaceAvatars(s, 3);
        var middle = avatars[1];
        var before = middle.GetAll<SpriteRenderer>().Select(r => r.SortingOrder).ToList();
        Assert.All(before, o => Assert.InRange(o, 100, 199));

        var at = s.At(middle);
        s.Host.PointerDown(at);
        // Adding 2000 lifts the middle avatar from 100-199 to 2100-2199, above the third one's
        // 200-299, and keeps its own layers in order. The release must take exactly that much off
        // again.
        Assert.Equal(before.Select(o => o + 2000), middle.GetAll<SpriteRenderer>().Select(r => r.SortingOrder));
        s.Host.PointerUp(at);
        Assert.Equal(before, middle.GetAll<SpriteRenderer>().Select(r => r.SortingOrder));

        s.Host.Drag(at, s.TrashCenter);
        Assert.True(middle.IsDestroyed);
        Assert.Equal([avatars[0], avatars[2]], s.Ctl.L_Avatar);
        Assert.Equal(["D000", "D002"], s.Ctl.L_AvatarInfo.Select(r => r.sFace));
        Assert.Equal([false, false], s.Ctl.L_MAvatar);
        Assert.Equal(["Image_Avatar0", "Image_Avatar1"], s.Ctl.L_Avatar.Select(n => n.Name));
        // Only the outer object is renamed: the inner drawing is still "Avatar2" although its
        // owner is now Image_Avatar1 and its band has gone from the 200s to the 100s.
        Assert.Equal("Avatar2", avatars[2].GetChild(0).Name);
        Assert.All(avatars[0].GetAll<SpriteRenderer>(), r => Assert.InRange(r.SortingOrder, 0, 99));
        Assert.All(avatars[2].GetAll<SpriteRenderer>(), r => Assert.InRange(r.SortingOrder, 100, 199));
    }

    [Fact]
    public void A_tap_on_a_bubble_opens_its_text_for_typing_and_a_drag_only_moves_it()
    {
        using var s = new SceneHost();
        s.Place(SpeechBubble, 0);
        var bubble = s.Ctl.L_SpeechBubble[0];
        var input = bubble.Find("IF_SpeechBubble")!.Require<TextInput>();

        var from = s.At(bubble);
        s.Host.Drag(from, from + new Vector2(60, 0));
        // The release that ends a drag must not count as a tap, or moving a bubble would open it
        // for typing.
        Assert.False(input.Enabled || input.IsFocused);
        Assert.True(bubble.X > -50);

        s.Host.Click(s.At(bubble));
        Assert.True(input.Enabled && input.IsFocused);
        s.Host.Type("Hi there");
        s.Host.Escape();
        Assert.False(input.Enabled || input.IsFocused);
        Assert.Equal("Hi there", input.TextLabel!.Text);
        // The Back key is used up by ending the edit, so it must not reach the menu or full screen
        // as well.
        Assert.False(s.Ctl.bMenu);
        Assert.False(s.Ctl.bFullScreen);

        // A tap elsewhere ends the edit too.
        s.Host.Click(s.At(bubble));
        s.Host.Type("!");
        s.Host.Click(new Vector2(360, 1200));
        Assert.False(input.Enabled);
        Assert.Equal("Hi there!", input.TextLabel.Text);
    }

    [Fact]
    public void Presses_on_placed_objects_do_nothing_while_a_window_is_open()
    {
        using var s = new SceneHost();
        s.Place(Etc, 0);
        var item = s.Ctl.L_Etc[0];
        var at = s.At(item);
        var start = item.LocalPosition;

        s.Click("GO_ButtonMenu");
        s.Click("GO_SubMenu/GO_ButtonSetting");
        s.Host.Drag(at, at + new Vector2(50, 50));
        Assert.Equal(start, item.LocalPosition);
        Assert.False(s.Ui("GO_TrashArea").ActiveSelf);
        s.Click("GO_WindowSetting/GO_ButtonClose");
        s.Host.StepSeconds(0.5f);

        s.Click("GO_ButtonMenu");
        s.Click("GO_SubMenu/GO_ButtonSaveLoad");
        Assert.True(s.Ctl.bSaveLoad);
        // The handler itself refuses too, whatever reaches it.
        s.Ctl.DD!.OnPointerDown();
        Assert.Null(s.Ctl.DD.icon);
        s.Host.Escape();
        s.Host.StepSeconds(0.5f);
        Assert.False(s.Ctl.bSaveLoad);

        // The same gesture from the same point now moves the item, which proves that the open
        // windows, and not a missed press, held it still before.
        s.Host.Drag(at, at + new Vector2(50, 50));
        Assert.True(item.LocalPosition.X > start.X && item.LocalPosition.Y > start.Y);
    }

    /// <summary>
    /// The end of a drag shows the editing buttons without regard to full screen, so buttons and
    /// bFullScreen can disagree: the buttons are visible while the mode and its cancel button stay
    /// on.
    /// </summary>
    [Fact]
    public void After_a_drag_in_full_screen_the_editing_buttons_are_back_and_full_screen_stays_on()
    {
        using var s = new SceneHost();
        s.Place(Etc, 0);
        s.Click("GO_ButtonFullScreen");
        s.Host.StepSeconds(0.5f);
        Assert.False(EditingButtonsShown(s));
        var item = s.Ctl.L_Etc[0];
        s.Host.Drag(s.At(item), s.At(item) + new Vector2(30, 0));
        Assert.True(EditingButtonsShown(s));
        Assert.True(s.Ctl.bFullScreen);
        Assert.True(s.Ui("GO_ButtonFullScreenCancel").ActiveSelf);
    }

    [Fact]
    public void A_trashed_item_whose_picture_names_no_kind_is_kept_in_its_list()
    {
        using var s = new SceneHost();
        s.Place(Etc, 0);
        var item = s.Ctl.L_Etc[0];
        // The name of the sprite tells which kind's lists to change. "Z0010" matches none, so the
        // release over the trash must keep the object, its list entry and its flag, and still
        // clear bDelete.
        item.Require<Image>().Sprite = Sprite.FromTexture(new Texture(2, 2), "Z0010");
        s.Host.Drag(s.At(item), s.TrashCenter);
        Assert.False(item.IsDestroyed);
        Assert.Equal([item], s.Ctl.L_Etc);
        Assert.Single(s.Ctl.L_MEtc);
        Assert.False(s.Ctl.bDelete);
    }
}
