/*
 * Drives the album window the way a player would, through a SceneHost that owns a scene, its
 * preferences and a stepped clock. Each test opens the window, clicks or types into its controls,
 * and then reads the row labels, page field, messages, stored preferences and controller state.
 * The window shows three slots a page, counting slots and pages from 0 inside and from 1 on
 * screen, so the expected values shift between the two. Slots are prepared before the window
 * opens, because the rows show what is stored by then.
 */
using Quillory.Album;
using Quillory.Platform.Media;
using Quillory.Platform.Ui;
using Quillory.Tests.Scene;
using static Quillory.Scene.SceneController;

namespace Quillory.Tests.Album;

public sealed class AlbumWindowTests
{
    private const string Click = "Sounds/Click";
    /// <summary>
    /// Gives the path of the thumbnail node in row k of the visible page; k is a row from 0 to 2,
    /// not a slot number.
    /// </summary>
    private static string Shot(int k) => AlbumHost.Row(k, "Frame_ScreenShot/GO_ScreenShot");

    [Fact]
    public void The_window_opens_on_the_page_of_the_remembered_slot_and_moves_the_picture_while_open()
    {
        using var s = new SceneHost();
        // Slot 4 lies on page index 4 / 3 = 1, which holds slots 3 to 5. On screen that is page 2
        // with rows 4, 5 and 6.
        s.State.iCurrentSceneData = 4;
        s.OpenAlbum();
        Assert.True(s.Ctl.bSaveLoad);
        Assert.Equal(("4", "5", "6"), (s.RowLabel(0), s.RowLabel(1), s.RowLabel(2)));
        Assert.Equal("2", s.PageText());
        Assert.Equal(PictureHiddenY, s.Node("Scene/GO_AvatarRoot").Y);
        Assert.Equal(PictureHiddenY, s.Node("Scene/GO_SceneRoot").Y);

        s.Host.Escape();
        // Closing takes some stepped time, so the flag is awaited before the hidden nodes, the
        // picture's position and the running clock are checked.
        Assert.True(s.Host.StepUntil(() => !s.Ctl.bSaveLoad, 3));
        Assert.False(s.Ui("GO_SaveLoad").ActiveSelf);
        Assert.False(s.Ui("GO_PanelSaveLoad").ActiveSelf);
        Assert.Equal(PictureShownY, s.Node("Scene/GO_AvatarRoot").Y);
        Assert.Equal(1, s.Host.World.Clock.TimeScale);
    }

    [Fact]
    public void Paging_stops_at_both_ends_with_only_the_click()
    {
        using var s = new SceneHost();
        s.OpenAlbum();
        var clicks = s.Count(Click);
        s.Click(AlbumHost.Window + "GO_ButtonBefore");
        Assert.Equal((clicks + 1, "1", "1"), (s.Count(Click), s.PageText(), s.RowLabel(0)));
        s.Click(AlbumHost.Window + "GO_ButtonNext");
        Assert.Equal(("2", "4"), (s.PageText(), s.RowLabel(0)));

        // Page 999 is index 998, so its first slot is 998 * 3 = 2994, labelled 2,995 with a
        // thousands separator.
        s.TypeInto(AlbumHost.Window + "IF_Page", "999");
        Assert.Equal(("2,995", "2,996", "2,997"), (s.RowLabel(0), s.RowLabel(1), s.RowLabel(2)));
        Assert.Equal(2994, s.Album().iSlot1);
        // The count is taken afresh so that sounds from the earlier steps don't enter the
        // comparison; the refused step forward must add exactly one click.
        clicks = s.Count(Click);
        s.Click(AlbumHost.Window + "GO_ButtonNext");
        Assert.Equal((clicks + 1, "999", 998), (s.Count(Click), s.PageText(), s.Album().iCurrentPage));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("1000")]
    [InlineData("-5")]
    [InlineData("")]
    [InlineData("x1")]
    public void A_page_outside_1_to_999_is_refused_and_the_field_restored(string entry)
    {
        using var s = new SceneHost();
        s.OpenAlbum();
        s.Click(AlbumHost.Window + "GO_ButtonNext");
        // Numbers are typed as a player would; other text can only arrive from code.
        if (entry.All(char.IsAsciiDigit)) s.TypeInto(AlbumHost.Window + "IF_Page", entry);
        else
        {
            // Setting the text without notification raises no callback, so the search is started
            // by hand. Only "-5" and "x1" come this way: All is true for an empty string, so "" is
            // typed like the digits.
            s.Album().IF_Page!.SetTextWithoutNotify(entry);
            s.Album().CallbackSearchPage();
        }
        // The field goes back to the page still shown: index 1, displayed as 2.
        Assert.Equal("2", s.PageText());
        Assert.Equal(1, s.Album().iCurrentPage);
        Assert.Equal("Please enter a number between 1 and 999.", s.Ctl.SC_Info!.Txt_Info!.Text);
        // The clock stays stopped behind the message, and closing the message leaves the album
        // open.
        Assert.Equal(0, s.Host.World.Clock.TimeScale);
        s.CloseMessageWith("GO_ButtonOkay");
        Assert.True(s.Ctl.bSaveLoad);
    }

    [Fact]
    public void A_typed_zero_is_refused_and_leading_zeros_are_dropped()
    {
        using var s = new SceneHost();
        s.OpenAlbum();
        s.TypeInto(AlbumHost.Window + "IF_Page", "0");
        Assert.Equal("1", s.PageText());
        Assert.True(s.State.bShowInfoPopup);
        s.CloseMessageWith("GO_ButtonOkay");
        // "007" is read as 7, page index 6, whose first slot is 18 and therefore labelled 19.
        s.TypeInto(AlbumHost.Window + "IF_Page", "007");
        Assert.Equal(("7", "19"), (s.PageText(), s.RowLabel(0)));
    }

    [Fact]
    public void A_title_typed_into_a_free_slot_stays_and_shows_again_on_its_page()
    {
        using var s = new SceneHost();
        s.OpenAlbum();
        s.TypeInto(AlbumHost.Row(1, "IF_Title"), "Garden party");
        Assert.Equal("Garden party", s.Game.Prefs.GetString("SceneTitle1"));
        // A title is stored under its own key and doesn't occupy the slot, which still counts as
        // free.
        Assert.Equal("empty", s.Album().sSaveScene[1]);
        s.Click(AlbumHost.Window + "GO_ButtonNext");
        Assert.Equal("", s.Ui(AlbumHost.Row(1, "IF_Title")).Require<TextInput>().Text);
        s.Click(AlbumHost.Window + "GO_ButtonBefore");
        Assert.Equal("Garden party", s.Ui(AlbumHost.Row(1, "IF_Title")).Require<TextInput>().Text);
        // Reopening shows that the title survives the window itself, not just a change of page.
        s.CloseAlbum();
        s.OpenAlbum();
        Assert.Equal("Garden party", s.Ui(AlbumHost.Row(1, "IF_Title")).Require<TextInput>().Text);
    }

    [Fact]
    public void A_save_shows_its_thumbnail_without_the_bottom_rows_and_a_free_slot_shows_none()
    {
        using var s = new SceneHost();
        s.Place(Pet, 0);
        s.OpenAlbum();
        Assert.False(s.Ui(Shot(0)).ActiveSelf);
        s.Click(AlbumHost.Row(0, "GO_ButtonSave"));
        var b64 = s.Game.Prefs.GetString("SceneImage0");
        var jpeg = Convert.FromBase64String(b64);
        // FF D8 are the two bytes that open every JPEG stream.
        Assert.Equal((0xFF, 0xD8), (jpeg[0], jpeg[1]));
        Assert.Equal((320, 360), ImageCodec.ReadSize(jpeg));
        Assert.True(s.Ui(Shot(0)).ActiveSelf);
        var sprite = s.Ui(Shot(0)).Require<Image>().Sprite!;
        // The stored picture keeps its 360 rows; the sprite shows 330 of them, so 30 are cut only
        // for display.
        Assert.Equal((0f, 0f, 320f, 330f), (sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height));
        Assert.False(s.Ui(Shot(1)).ActiveSelf);
    }

    [Fact]
    public void A_thumbnail_that_is_not_a_picture_or_is_huge_is_not_shown()
    {
        using var s = new SceneHost();
        // One valid record goes into all three slots, so a hidden thumbnail can only come from the
        // picture text.
        var record = SSaveDataCodec.Encode(AlbumHost.NewRecord());
        s.StoreSlot(0, record);
        s.StoreSlot(1, record);
        s.StoreSlot(2, record);
        s.Game.Prefs.SetString("SceneImage0", "%%% not base64");
        // This one is a well-formed PNG, 4097 pixels wide and 2 high at 4 bytes a pixel, so it is
        // turned down for its size and not for damage.
        s.Game.Prefs.SetString("SceneImage1", Convert.ToBase64String(ImageCodec.EncodePng(new byte[4097 * 2 * 4], 4097, 2)));
        s.Game.Prefs.DeleteKey("SceneImage2");
        s.OpenAlbum();
        Assert.All(new[] { 0, 1, 2 }, k => Assert.False(s.Ui(Shot(k)).ActiveSelf));
        Assert.Null(SSaveLoadController.ThumbnailSprite(s.Game.Prefs.GetString("SceneImage1"), "big"));
    }

    [Fact]
    public void A_slot_that_does_not_read_as_a_scene_looks_free_loads_as_free_and_is_never_rewritten()
    {
        using var s = new SceneHost();
        s.Place(Etc, 0);
        s.StoreSlot(1, "AAEAAAD/////garbage");
        s.OpenAlbum();
        Assert.False(s.Ui(Shot(1)).ActiveSelf);
        s.Click(AlbumHost.Row(1, "GO_ButtonLoad"));
        Assert.Equal("There is no saved data.", s.Ctl.SC_Info!.Txt_Info!.Text);
        s.CloseMessageWith("GO_ButtonOkay");
        // The refused load must leave the placed item alone, so the scene may be cleared only
        // after the record has been read.
        Assert.Single(s.Ctl.L_Etc);
        Assert.True(s.Ctl.bSaveLoad);
        Assert.Equal("AAEAAAD/////garbage", s.Game.Prefs.GetString("SceneData1"));

        // Saving over it still asks, since something is stored there.
        s.Click(AlbumHost.Row(1, "GO_ButtonSave"));
        // The save goes by whether text is stored, not by whether it can be read, so unreadable
        // data isn't replaced without a question.
        Assert.True(s.Ui("GO_WindowInfo/GO_ButtonOverwrite").ActiveSelf);
    }

    [Fact]
    public void Loading_a_free_slot_says_so_and_changes_nothing()
    {
        using var s = new SceneHost();
        s.Place(Pet, 0);
        s.OpenAlbum();
        // Counted after opening, so equality below means that the refused load plays no sound at
        // all, not even the click.
        var sounds = s.Host.SoundsPlayed.Count;
        s.Click(AlbumHost.Row(0, "GO_ButtonLoad"));
        Assert.Equal("There is no saved data.", s.Ctl.SC_Info!.Txt_Info!.Text);
        Assert.Equal(sounds, s.Host.SoundsPlayed.Count);
        Assert.Equal(0, s.Host.World.Clock.TimeScale);
        s.CloseMessageWith("GO_ButtonOkay");
        Assert.Single(s.Ctl.L_Pet);
        Assert.True(s.Ui("GO_SaveLoad").ActiveSelf);
    }
}
