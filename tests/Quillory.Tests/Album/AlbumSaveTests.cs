/*
 * Drives the scene editor's save and load window through its buttons and checks what reaches the
 * slot's record, the preferences in memory and the preferences file. Each test boots its own
 * SceneHost, arranges a scene or plants a record with StoreSlot, then saves, loads or deletes
 * through a row of the window. Stored decodes a slot from memory, while a second Preferences
 * opened on the same path shows only what has been written to disk. That difference matters: a
 * save stays in memory, but a deletion is written at once.
 */
using System.Numerics;
using Quillory.Album;
using Quillory.Avatar;
using Quillory.Platform.Storage;
using Quillory.Platform.Ui;
using Quillory.Shell;
using Quillory.Tests.Scene;
using static Quillory.Scene.SceneController;

namespace Quillory.Tests.Album;

public sealed class AlbumSaveTests
{
    /// <summary>
    /// Reads the preferences in memory, so it sees a save that is not on disk yet. The text must
    /// decode, or the test fails with the decoder's own error.
    /// </summary>
    private static SSaveData Stored(SceneHost s, int slot)
    {
        var text = s.Game.Prefs.GetString(SSaveLoadController.DataKey(slot), "missing");
        var r = SSaveDataCodec.Decode(text);
        Assert.True(r.Ok, r.Error);
        return r.Value!;
    }

    [Fact]
    public void A_fresh_store_has_every_slot_marked_free_once_and_a_second_opening_rewrites_nothing()
    {
        using var s = new SceneHost();
        var prefs = s.Game.Prefs;
        Assert.True(s.State.bEyeColorBugFix);
        // Slots run from 0 to 2996; the loop below samples the first, a middle one and the last.
        Assert.Equal(2997, s.Album().sSaveScene.Length);
        Assert.All(s.Album().sSaveScene, v => Assert.Equal("empty", v));
        foreach (var n in new[] { 0, 1500, 2996 })
        {
            Assert.Equal("empty", prefs.GetString("SceneData" + n, "x"));
            // HasKey is needed because an empty text and a missing key would look alike when read
            // as strings.
            Assert.True(prefs.HasKey("SceneTitle" + n) && prefs.HasKey("SceneImage" + n));
        }
        // The flag's save carried the slot writes to disk.
        using (var disk = Preferences.Open(prefs.FilePath))
        {
            Assert.Equal(1, disk.GetInt("EyeColorBugFix"));
            Assert.Equal("empty", disk.GetString("SceneData2996", "x"));
        }

        // Values that marking the slots a second time would overwrite.
        prefs.SetString("SceneData7", "not a record");
        prefs.SetString("SceneTitle7", "kept");
        s.Host.World.Screens.Load(Screens.Scene);
        s.Host.Step();
        // Looked up afresh, because loading the screen again replaces the scene the earlier
        // controller belonged to.
        var again = s.Host.World.FindComponent<SSaveLoadController>()!;
        // Text that is not a record still counts as used, so the slot is not offered as free.
        Assert.False(again.IsFree(7));
        Assert.Equal("not a record", prefs.GetString("SceneData7"));
        Assert.Equal("kept", prefs.GetString("SceneTitle7"));
    }

    [Fact]
    public void Saving_stores_codes_truncated_positions_mirrors_texts_and_the_background_without_saving_the_store()
    {
        using var s = new SceneHost();
        s.Place(Etc, 0);
        s.Place(Etc, 1);                     // animated: stored under its animation's name
        // Affects only what is placed afterwards: the two Etc objects are stored with false, the
        // pet and the speech bubble with true.
        s.Click("GO_ButtonMirror");
        s.Place(Pet, 0);
        s.Place(SpeechBubble, 1);
        // Sets the field directly, with no change event, so the saved text must come from the
        // field itself.
        s.Ctl.L_SpeechBubble[0].Find("IF_SpeechBubble")!.Require<TextInput>().SetTextWithoutNotify("Hello");
        // The two signs tell truncation from other conversions: 12.7 and -12.7 become 12 and -12,
        // where rounding gives 13 and -13 and flooring gives 12 and -13.
        s.Ctl.L_Etc[0].LocalPosition = new Vector3(12.7f, -12.7f, s.Ctl.L_Etc[0].LocalPosition.Z);
        s.Ctl.ApplyBackground(3);

        s.OpenAlbum();
        s.Click(AlbumHost.Row(1, "GO_ButtonSave"));
        var r = Stored(s, 1);
        Assert.Equal((0, 2, 1, 1, 0, 3), (r.iCountAvatar, r.iCountEtc, r.iCountPet, r.iCountSpeechBubble, r.iCountFont, r.iBackgroundIndex));
        Assert.Equal(["B0010", "B0021"], r.sEtc.Take(2));
        Assert.Equal((12, -12), (r.iEtcX[0], r.iEtcY[0]));
        Assert.Equal([false, false], r.bMEtc.Take(2));
        Assert.Equal(("C0010", true), (r.sPet[0], r.bMPet[0]));
        Assert.Equal(("D0020", "Hello", true), (r.sSpeechBubble[0], r.sSpeechBubbleText[0], r.bMSpeechBubble[0]));
        // The arrays keep their full length however few objects there are; only the counts tell
        // which elements are in use.
        Assert.Equal((150, 5), (r.sEtc.Length, r.sHairBack.Length));
        Assert.Equal(1, s.Album().iCurrentSceneData);
        Assert.True(s.Ui(AlbumHost.Row(1, "GO_ButtonSave")).ActiveInHierarchy);
        // Saving into a free slot asks nothing.
        Assert.False(s.State.bShowInfoPopup);

        // The store reaches disk with its next save, not with this one.
        using var disk = Preferences.Open(s.Game.Prefs.FilePath);
        Assert.Equal("empty", disk.GetString("SceneData1", "x"));
    }

    [Fact]
    public void An_empty_scene_keeps_only_its_background_and_loads_back_to_it()
    {
        using var s = new SceneHost();
        s.Ctl.ApplyBackground(1);
        s.OpenAlbum();
        s.Click(AlbumHost.Row(0, "GO_ButtonSave"));
        var r = Stored(s, 0);
        Assert.Equal((0, 0, 0, 0, 0, 1), (r.iCountAvatar, r.iCountEtc, r.iCountPet, r.iCountSpeechBubble, r.iCountFont, r.iBackgroundIndex));

        s.CloseAlbum();
        // Gives the load something to undo: without the pet and the other background, a load that
        // did nothing would pass.
        s.Place(Pet, 0);
        s.Ctl.ApplyBackground(0);
        s.OpenAlbum();
        s.Click(AlbumHost.Row(0, "GO_ButtonLoad"));
        Assert.Empty(s.Ctl.L_Pet);
        Assert.Equal(1, s.Ctl.iBackgroundIndex);
    }

    [Fact]
    public void Overwriting_asks_first_cancel_keeps_the_slot_and_a_smaller_scene_leaves_no_extra_objects_on_loading()
    {
        using var s = new SceneHost();
        // Makes the window open on the page that holds slot 4, where it is row 1, so the clicks on
        // row 1 below act on SceneData4.
        s.State.iCurrentSceneData = 4;
        s.Place(Pet, 0, 2);
        s.Place(Etc, 3);
        s.OpenAlbum();
        s.Click(AlbumHost.Row(1, "GO_ButtonSave"));
        var first = s.Game.Prefs.GetString("SceneData4");
        Assert.Equal(2, Stored(s, 4).iCountPet);

        s.CloseAlbum();
        // Empties the scene, so that the second save has one pet and no Etc object against two and
        // one before.
        s.Ctl.InitMultiItems();
        s.Place(Pet, 1);
        s.OpenAlbum();
        s.Click(AlbumHost.Row(1, "GO_ButtonSave"));
        Assert.Equal("There is a saved data.\n\nDo you want to overwrite it?", s.Ctl.SC_Info!.Txt_Info!.Text);
        Assert.True(s.Ui("GO_WindowInfo/GO_ButtonOverwrite").ActiveSelf);
        // The clock stands still while the question is open.
        Assert.Equal(0, s.Host.World.Clock.TimeScale);
        s.CloseMessageWith("GO_ButtonCancel");
        Assert.Equal(first, s.Game.Prefs.GetString("SceneData4"));

        s.Click(AlbumHost.Row(1, "GO_ButtonSave"));
        s.CloseMessageWith("GO_ButtonOverwrite");
        var r = Stored(s, 4);
        // Both counts are replaced, including the one that falls to zero, so no old object can
        // come back on loading.
        Assert.Equal((1, 0), (r.iCountPet, r.iCountEtc));
        Assert.Equal("C0021", r.sPet[0]);

        s.Click(AlbumHost.Row(1, "GO_ButtonLoad"));
        Assert.Single(s.Ctl.L_Pet);
        Assert.Empty(s.Ctl.L_Etc);
    }

    [Fact]
    public void Elements_beyond_the_counts_are_ignored_when_loading()
    {
        using var s = new SceneHost();
        var r = AlbumHost.NewRecord();
        // The count says one pet although two names are filled in; loading has to go by the count.
        r.iCountPet = 1;
        r.sPet[0] = "C0010";
        r.sPet[1] = "C0021";                 // left over from an earlier scene
        r.iPetX[1] = 99;
        // Planted in the store directly, because the record must disagree with itself in a way the
        // test controls.
        s.StoreSlot(0, SSaveDataCodec.Encode(r));
        s.OpenAlbum();
        s.Click(AlbumHost.Row(0, "GO_ButtonLoad"));
        Assert.Single(s.Ctl.L_Pet);
        Assert.Equal("C0010", s.Ctl.L_Pet[0].Require<Image>().Sprite!.Name);
    }

    [Fact]
    public void Deleting_asks_even_for_a_free_slot_and_writes_the_free_marker_and_two_empty_texts_at_once()
    {
        using var s = new SceneHost();
        s.Place(Etc, 0);
        s.OpenAlbum();
        s.Click(AlbumHost.Row(2, "GO_ButtonSave"));
        s.TypeInto(AlbumHost.Row(2, "IF_Title"), "Beach");
        Assert.True(s.Ui(AlbumHost.Row(2, "Frame_ScreenShot/GO_ScreenShot")).ActiveSelf);

        s.Click(AlbumHost.Row(2, "GO_ButtonDelete"));
        Assert.Equal("Are you sure you want to delete the data?", s.Ctl.SC_Info!.Txt_Info!.Text);
        // The Back key closes only the question.
        s.Host.Escape();
        Assert.True(s.Host.StepUntil(() => !s.State.bShowInfoPopup, 3));
        // One more frame, so that a Back key handled late would have closed the window before the
        // check.
        s.Host.Step();
        Assert.True(s.Ctl.bSaveLoad);
        Assert.NotEqual("empty", s.Album().sSaveScene[2]);

        s.Click(AlbumHost.Row(2, "GO_ButtonDelete"));
        s.CloseMessageWith("GO_ButtonDeleteSave");
        Assert.Equal("empty", s.Album().sSaveScene[2]);
        Assert.False(s.Ui(AlbumHost.Row(2, "Frame_ScreenShot/GO_ScreenShot")).ActiveSelf);
        Assert.Equal("", s.Ui(AlbumHost.Row(2, "IF_Title")).Require<TextInput>().Text);
        // Opened from the file right after the answer, so the deletion must have been saved
        // without waiting for another save.
        using (var disk = Preferences.Open(s.Game.Prefs.FilePath))
            Assert.Equal(("empty", "", ""), (disk.GetString("SceneData2", "x"), disk.GetString("SceneTitle2", "x"), disk.GetString("SceneImage2", "x")));

        // This slot was never saved, yet the question appears and the marker is written as for a
        // used one.
        s.Click(AlbumHost.Row(0, "GO_ButtonDelete"));
        s.CloseMessageWith("GO_ButtonDeleteSave");
        Assert.Equal("empty", s.Game.Prefs.GetString("SceneData0", "x"));
    }

    [Fact]
    public void Saved_avatars_keep_their_whole_record_and_place()
    {
        using var s = new SceneHost();
        var r = AlbumHost.NewRecord();
        r.iCountAvatar = 2;
        // Most values differ between the two avatars, such as hair colours 3 and 4 and positions
        // -100 and 100, so mixed-up or shared elements would show.
        for (var i = 0; i < 2; i++)
        {
            r.sFace[i] = "D00" + i + "0";
            r.sHat[i] = i == 0 ? StoredRecords.None : "Q0010";
            r.iColorHairIndex[i] = 3 + i;
            r.bMTail[i] = i == 1;
            r.iLayerGlass[i] = 1;
            r.iAvatarX[i] = -100 + 200 * i;
            r.iAvatarY[i] = 40;
        }
        r.bMAvatar[1] = true;
        s.StoreSlot(0, SSaveDataCodec.Encode(r));
        s.OpenAlbum();
        s.Click(AlbumHost.Row(0, "GO_ButtonLoad"));
        s.Host.StepSeconds(0.6f);
        // A fraction to be cut off on saving: -100.9 must be stored as -100, where rounding or
        // flooring would give -101.
        s.Ctl.L_Avatar[0].LocalPosition = new Vector3(-100.9f, 40.2f, 0);

        s.OpenAlbum();
        // Saved into another slot, so the record checked below comes from the loaded scene and not
        // from the planted text.
        s.Click(AlbumHost.Row(1, "GO_ButtonSave"));
        var back = Stored(s, 1);
        Assert.Equal(2, back.iCountAvatar);
        Assert.Equal(["D0000", "D0010"], back.sFace.Take(2));
        Assert.Equal([StoredRecords.None, "Q0010"], back.sHat.Take(2));
        Assert.Equal([3, 4], back.iColorHairIndex.Take(2));
        Assert.Equal([false, true], back.bMTail.Take(2));
        Assert.Equal([1, 1], back.iLayerGlass.Take(2));
        Assert.Equal([-100, 100], back.iAvatarX.Take(2));
        Assert.Equal([false, true], back.bMAvatar.Take(2));
    }
}
