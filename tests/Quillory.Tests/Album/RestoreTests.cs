/*
 * Checks what the scene holds after a saved record is loaded through the album window. Each test
 * builds a record, stores it encoded in a slot and clicks that row's load button, then looks at
 * the controller's lists and the nodes they refer to. The lists run in parallel, so a mirror flag
 * or avatar info belongs to the node at the same index. Objects placed beforehand show that a load
 * replaces the scene and doesn't add to it. Between two uses of the window, time must be stepped
 * so that it can finish closing.
 */
using Quillory.Album;
using Quillory.Platform.Animation;
using Quillory.Platform.Graphics;
using Quillory.Platform.Physics;
using Quillory.Platform.Sprites;
using Quillory.Platform.Ui;
using Quillory.Tests.Scene;
using static Quillory.Scene.SceneController;

namespace Quillory.Tests.Album;

public sealed class RestoreTests
{
    /// <summary>
    /// Stores the record, opens the album and loads it. The row is slot % 3, so the window has to
    /// open on the page that holds the slot; the callers use slots 0 and 1, both on the first page.
    /// </summary>
    private static void Load(SceneHost s, SSaveData r, int slot = 0)
    {
        s.StoreSlot(slot, SSaveDataCodec.Encode(r));
        s.OpenAlbum();
        s.Click(AlbumHost.Row(slot % 3, "GO_ButtonLoad"));
    }

    [Fact]
    public void Two_mirrored_pets_and_a_plain_one_come_back_in_order_named_banked_and_mirrored()
    {
        using var s = new SceneHost();
        // Three items that the record doesn't contain, so the load has to remove them.
        s.Place(Etc, 0, 3);
        var r = AlbumHost.NewRecord();
        r.iCountPet = 3;
        (r.sPet[0], r.sPet[1], r.sPet[2]) = ("C0010", "C0021", "C0010");
        (r.bMPet[0], r.bMPet[1], r.bMPet[2]) = (true, true, false);
        (r.iPetX[0], r.iPetY[0]) = (-30, 45);
        s.StoreSlot(0, SSaveDataCodec.Encode(r));
        s.OpenAlbum();
        var clicks = s.Count("Sounds/Click");
        s.Click(AlbumHost.Row(0, "GO_ButtonLoad"));

        Assert.Empty(s.Ctl.L_Etc);
        Assert.Equal([true, true, false], s.Ctl.L_MPet);
        var pets = s.Ctl.L_Pet;
        Assert.Equal(["Image_Pet0", "Image_Pet1", "Image_Pet2"], pets.Select(n => n.Name));
        // Depth is 1200 plus the index, which keeps the pets in their saved order.
        Assert.Equal([1200f, 1201f, 1202f], pets.Select(n => n.LocalPosition.Z));
        // Mirroring is a negative x scale on the node, and the flags in L_MPet must agree with it.
        Assert.Equal([-1f, -1f, 1f], pets.Select(n => n.LocalScale.X));
        Assert.Equal((-30f, 45f), (pets[0].X, pets[0].Y));
        Assert.Equal("C0021", pets[1].Require<FrameAnimator>().Animation!.Name);
        Assert.All(pets, p => Assert.True(p.ActiveSelf));
        // The restore itself is silent; closing the window clicks.
        Assert.Equal(clicks + 1, s.Count("Sounds/Click"));
        // The load itself starts the closing of the window, with no further click.
        Assert.True(s.Host.StepUntil(() => !s.Ctl.bSaveLoad, 3));
        Assert.False(s.Ui("GO_SaveLoad").ActiveSelf);
    }

    [Fact]
    public void A_mirrored_bubble_reads_the_right_way_round_in_its_catalogue_colour()
    {
        using var s = new SceneHost();
        var r = AlbumHost.NewRecord();
        r.iCountSpeechBubble = 1;
        (r.sSpeechBubble[0], r.sSpeechBubbleText[0], r.bMSpeechBubble[0]) = ("D0030", "Hi!", true);
        Load(s, r);
        var bubble = s.Ctl.L_SpeechBubble[0];
        var field = bubble.Find("IF_SpeechBubble")!;
        var input = field.Require<TextInput>();
        Assert.Equal(-1, bubble.LocalScale.X);
        // The field is flipped again inside the flipped bubble: -1 * -1 = 1, so the text reads
        // normally.
        Assert.Equal(1, bubble.LocalScale.X * field.LocalScale.X);
        Assert.Equal("Hi!", input.Text);
        // Bubble 2 is entry 4; its text field is entry 5 with colour #102032FF, size 142 x 72 at (7, 12).
        Color.TryParseHtml("#102032FF", out var colour);
        Assert.Equal(colour, input.TextLabel!.Color);
        Assert.Equal((142f, 72f, 7f, 12f), (field.Size.X, field.Size.Y, field.X, field.Y));
        Assert.Equal((202f, 152f), (bubble.Size.X, bubble.Size.Y));
        Assert.Equal("D0030", bubble.Require<Image>().Sprite!.Name);
    }

    [Fact]
    public void An_avatar_restored_second_is_named_Avatar1_with_its_orders_raised_by_100()
    {
        using var s = new SceneHost();
        var r = AlbumHost.NewRecord();
        r.iCountAvatar = 2;
        for (var i = 0; i < 2; i++)
        {
            r.sFace[i] = "D0010";
            // "none" stands for no hat; the hat's node still exists but is inactive, as checked at
            // the end.
            r.sHat[i] = "none";
            r.iAvatarX[i] = 50 * i;
        }
        r.bMAvatar[1] = true;
        Load(s, r);
        var avatars = s.Ctl.L_Avatar;
        Assert.Equal(["Image_Avatar0", "Image_Avatar1"], avatars.Select(n => n.Name));
        Assert.Equal(["Avatar0", "Avatar1"], avatars.Select(n => n.ChildList[0].Name));
        Assert.Equal([false, true], s.Ctl.L_MAvatar);
        Assert.Equal(-1, avatars[1].LocalScale.X);
        Assert.Equal(2, s.Ctl.L_AvatarInfo.Count);
        // Each avatar needs its own info object, or editing one would change the other.
        Assert.NotSame(s.Ctl.L_AvatarInfo[0], s.Ctl.L_AvatarInfo[1]);
        Assert.Equal("D0010", s.Ctl.L_AvatarInfo[1].sFace);
        // Each avatar has a band of 100 sorting orders, its index times 100 upwards, so the parts
        // of two avatars never interleave.
        Assert.All(avatars[0].GetAll<SpriteRenderer>(), x => Assert.InRange(x.SortingOrder, 0, 99));
        Assert.All(avatars[1].GetAll<SpriteRenderer>(), x => Assert.InRange(x.SortingOrder, 100, 199));
        var first = avatars[0].GetAll<SpriteRenderer>().Select(x => x.SortingOrder).ToArray();
        // The offset is the same for every part, so the layering within the avatar stays as it
        // was.
        Assert.Equal(first.Select(o => o + 100), avatars[1].GetAll<SpriteRenderer>().Select(x => x.SortingOrder));
        Assert.False(avatars[0].ChildList[0].Find("Sprite_Hat")!.ActiveSelf);
    }

    [Fact]
    public void A_scene_without_objects_still_replaces_the_background_and_a_bad_index_shows_entry_0()
    {
        using var s = new SceneHost();
        s.Place(Pet, 0);
        // Sets a background other than the saved one, so the 4 below can only come from the load.
        s.Ctl.ApplyBackground(2);
        var r = AlbumHost.NewRecord();
        r.iBackgroundIndex = 4;
        Load(s, r);
        Assert.Empty(s.Ctl.L_Avatar);
        Assert.Empty(s.Ctl.L_Pet);
        Assert.Equal(4, s.Ctl.iBackgroundIndex);
        // The first load is still closing the window, and the second one has to open it again.
        s.Host.StepSeconds(0.6f);

        // 77 lies outside the catalogue, so the index itself becomes 0, not just the picture.
        r.iBackgroundIndex = 77;
        Load(s, r, slot: 1);
        Assert.Equal(0, s.Ctl.iBackgroundIndex);
        Assert.Equal("F0010", s.Node("Scene/GO_SceneRoot/GO_Background").Require<Image>().Sprite!.Name);
    }

    [Fact]
    public void The_background_tabs_highlight_follows_the_restored_background()
    {
        using var s = new SceneHost();
        // The tab is opened before the load, so its selected button has to move when the
        // background changes.
        s.Tab(Background);
        var r = AlbumHost.NewRecord();
        r.iBackgroundIndex = 3;
        Load(s, r);
        Assert.Equal("Button_3", s.Ctl.GO_SelectedItem!.Parent!.Name);
    }

    [Fact]
    public void Unknown_codes_take_entry_0_and_restored_items_keep_their_templates_box()
    {
        using var s = new SceneHost();
        var r = AlbumHost.NewRecord();
        r.iCountEtc = 2;
        (r.sEtc[0], r.sEtc[1]) = ("B0030", "B9999");
        (r.iEtcX[1], r.iEtcY[1]) = (10, 20);
        Load(s, r);
        var etc = s.Ctl.L_Etc;
        Assert.Equal("B0030", etc[0].Require<Image>().Sprite!.Name);
        Assert.Equal((130f, 80f), (etc[0].Size.X, etc[0].Size.Y));
        Assert.Equal("B0010", etc[1].Require<Image>().Sprite!.Name);
        // Only the picture and size fall back to entry 0; the saved position (10, 20) is kept.
        Assert.Equal((100f, 80f, 10f, 20f), (etc[1].Size.X, etc[1].Size.Y, etc[1].X, etc[1].Y));
        // The catalogue gives this entry a 90 x 70 box; the restored object keeps the template's 100 x 100.
        Assert.Equal(new System.Numerics.Vector2(100, 100), etc[0].Require<BoxCollider>().Size);
    }

    [Fact]
    public void Counts_larger_than_their_arrays_are_cut_to_them()
    {
        using var s = new SceneHost();
        var r = new SSaveData();
        // Room for one avatar and two items of a kind, while the counts below claim 9, 40 and -3.
        // The load takes the smaller of count and array length, giving 1 and 2, and a negative
        // count gives none.
        r.InitAvatars(1);
        r.InitItems(2);
        r.iCountAvatar = 9;
        r.iCountFont = 40;
        r.iCountPet = -3;
        r.sFont[0] = r.sFont[1] = "E0010";
        r.sFace[0] = "D0010";
        Load(s, r);
        Assert.Single(s.Ctl.L_Avatar);
        Assert.Equal(2, s.Ctl.L_Font.Count);
        Assert.Empty(s.Ctl.L_Pet);
        // The mirror flags must be cut to the same length, since they are matched to the objects
        // by index.
        Assert.Equal(s.Ctl.L_Font.Count, s.Ctl.L_MFont.Count);

        // The next save takes the editor's full sizes again rather than the short arrays read back.
        s.Host.StepSeconds(0.6f);
        s.Place(Font, 0, 3);
        s.OpenAlbum();
        // Slot 1 is free, so the save goes through without asking about overwriting.
        s.Click(AlbumHost.Row(1, "GO_ButtonSave"));
        var back = SSaveDataCodec.Decode(s.Game.Prefs.GetString("SceneData1"));
        Assert.True(back.Ok, back.Error);
        // Two restored texts and three placed ones make 5, more than the arrays of length 2 that
        // were read back could hold.
        Assert.Equal((5, 1), (back.Value!.iCountFont, back.Value.iCountAvatar));
    }
}
