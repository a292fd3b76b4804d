/*
 * Drives the scene editor's avatar browser through a headless host with taps, typed pages and
 * window answers, then checks the controller's lists, the texts on screen and the stored slots.
 * Slots count from 0 and are shown three to a page, so page p holds slots 3(p-1) to 3p-1, and a
 * slot's label is its number plus one. TapSlot, Edit and Delete take a position on the shown page,
 * 0 to 2, not a slot number. Each test builds its own BrowserHost with a chosen current slot and
 * stored records. Sounds are compared with a count taken just before the action, so plays from
 * earlier steps do not matter.
 */
using System.Numerics;
using Quillory.Avatar;
using Quillory.Platform.Sprites;
using Quillory.Platform.Storage;
using Quillory.Scene;
using Quillory.Shell;

namespace Quillory.Tests.Scene;

public sealed class BrowserTests
{
    private const string Click = "Sounds/Click";
    private const string Warning = "Sounds/Warning";

    /// <summary>
    /// Slot 4 lies on page 4 / 3 + 1 = 2 at position 4 % 3 = 1, so slots 3 to 5 are shown and only
    /// the middle frame is filled. The field counts pages from 1 while iCurrentPage counts from 0,
    /// hence "2" beside 1.
    /// </summary>
    [Fact]
    public void Opening_shows_the_page_of_the_current_slot_with_its_labels_and_only_saved_slots_previewed()
    {
        using var b = new BrowserHost(currentData: 4, slots: new Dictionary<int, string> { [4] = BrowserHost.Stored(), [9] = BrowserHost.Stored(1) });
        Assert.Equal("2", b.FieldText);
        Assert.Equal([3, 4, 5], b.Slots);
        Assert.Equal(["4", "5", "6"], b.Labels);
        Assert.Equal([false, true, false], b.Filled);
        Assert.Equal(4, b.Ctl.iCurrentData);
        Assert.Equal(1, b.Ctl.iCurrentPage);

        // The preview is the record drawn on the position's rig, lifted into the 3000 band.
        var rig = b.Ctl.PreviewRigs[1]!;
        // Slot 4 was stored with the default variant, so the default record supplies the sprite
        // names expected on the rig.
        var record = BrowserHost.Record();
        Assert.Equal(record.sFace, rig.Renderer("Face").Sprite!.Name);
        Assert.Equal(record.sHat, rig.Renderer("Hat").Sprite!.Name);
        // A layer keeps its own order inside the band: the hat's 37 becomes 3037 and the shirt's
        // 23 becomes 3023.
        Assert.Equal(3037, rig.Renderer("Hat").SortingOrder);
        Assert.Equal(3023, rig.Renderer("Shirt").SortingOrder);
        Assert.False(rig["Glass"].ActiveSelf);
        Assert.All(rig.Root.GetAll<SpriteRenderer>(), r => Assert.InRange(r.SortingOrder, 3000, 3099));

        b.Next();
        Assert.Equal("3", b.FieldText);
        Assert.Equal([6, 7, 8], b.Slots);
        Assert.Equal(["7", "8", "9"], b.Labels);
        Assert.Equal([false, false, false], b.Filled);
        // The second step reaches page 4, slots 9 to 11, where slot 9 is the other stored one.
        // Paging only looks around, so the current slot is still 4.
        b.Next();
        Assert.Equal([true, false, false], b.Filled);
        Assert.Equal(4, b.Ctl.iCurrentData);
    }

    /// <summary>
    /// Slot 2996 is the last position of page 999 (2996 / 3 = 998, remainder 2), and slot 1 is on
    /// page 1, so each row starts at one end of the range.
    /// </summary>
    [Theory]
    [InlineData(2996, "999", true)]
    [InlineData(1, "1", false)]
    public void Paging_past_the_last_or_first_page_only_clicks(int current, string field, bool next)
    {
        using var b = new BrowserHost(currentData: current);
        var slots = b.Slots;
        var clicks = b.Count(Click);
        if (next) b.Next();
        else b.Previous();
        // The click is heard even though the page stays, so sound alone does not tell that paging
        // worked.
        Assert.Equal(clicks + 1, b.Count(Click));
        Assert.Equal(field, b.FieldText);
        Assert.Equal(slots, b.Slots);

        // The other way moves one page, and the current slot stays.
        if (next) b.Previous();
        else b.Next();
        // From page 999 one step back gives page 998, which starts at slot 997 * 3 = 2991; from
        // page 1 one step on gives slots 3 to 5.
        Assert.Equal(next ? new[] { 2991, 2992, 2993 } : new[] { 3, 4, 5 }, b.Slots);
        Assert.Equal(current, b.Ctl.iCurrentData);
        Assert.Equal(current, b.State.iCurrentData);
    }

    /// <summary>
    /// 0 and 1000 are the nearest values outside the range, the empty text holds no number, and
    /// 99999 lies far beyond. Slot 7 is on page 3, so the field must return to "3" and slots 6 to 8
    /// must stay.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("")]
    [InlineData("1000")]
    [InlineData("99999")]
    public void A_page_outside_1_to_999_restores_the_field_and_says_so(string typed)
    {
        using var b = new BrowserHost(currentData: 7);
        var warnings = b.Count(Warning);
        b.TypePage(typed);
        Assert.Equal("3", b.FieldText);
        Assert.Equal([6, 7, 8], b.Slots);
        Assert.True(b.InfoShown);
        Assert.Equal("Please enter a number between 1 and 999.", b.InfoText);
        Assert.Equal(warnings + 1, b.Count(Warning));
        // This notice stops the clock until it is answered, unlike the delete and add questions
        // below, which leave the time scale at 1.
        Assert.Equal(0, b.Host.World.Clock.TimeScale);
        Assert.True(b.Ui("GO_WindowInfo/GO_ButtonOkay").ActiveSelf);
        b.Answer("GO_ButtonOkay");
        Assert.Equal(1, b.Host.World.Clock.TimeScale);
    }

    /// <summary>
    /// Page 334 starts at slot 333 * 3 = 999, whose label is "1,000". The stored slot 1000 is
    /// therefore the middle frame and is labelled "1,001".
    /// </summary>
    [Fact]
    public void A_typed_page_shows_its_slots_with_grouped_labels_and_an_unsubmitted_one_gives_way()
    {
        using var b = new BrowserHost(slots: new Dictionary<int, string> { [1000] = BrowserHost.Stored() });
        b.TypePage("334");
        Assert.Equal("334", b.FieldText);
        Assert.Equal([999, 1000, 1001], b.Slots);
        Assert.Equal(["1,000", "1,001", "1,002"], b.Labels);
        Assert.Equal([false, true, false], b.Filled);
        Assert.False(b.InfoShown);
        // Showing a page by number does not select anything on it: the current slot is still the 0
        // the host began with.
        Assert.Equal(0, b.Ctl.iCurrentData);

        // Typed and left without Enter: the field shows the page on show again.
        b.Click("GO_InputField");
        b.Host.Type("5");
        b.Host.Click(new Vector2(360, 900));
        Assert.Equal("334", b.FieldText);
        Assert.Equal([999, 1000, 1001], b.Slots);
    }

    /// <summary>
    /// Slot 4 sits at position 1 of the opening page, so every tap on that position places the same
    /// stored avatar again.
    /// </summary>
    [Fact]
    public void Five_taps_place_five_avatars_and_the_sixth_is_refused_with_the_limit()
    {
        using var b = new BrowserHost(currentData: 4, slots: new Dictionary<int, string> { [4] = BrowserHost.Stored() });
        for (var i = 0; i < 5; i++) b.TapSlot(1);
        var c = b.Ctl;
        Assert.Equal(Enumerable.Range(0, 5).Select(i => "Image_Avatar" + i), c.L_Avatar.Select(n => n.Name));
        Assert.Equal(5, c.L_AvatarInfo.Count);
        Assert.Equal(5, c.L_MAvatar.Count);
        // Each placed avatar must own its record: five distinct objects, none of them the page's,
        // yet with the same encoded content. With a shared record, a change made for one avatar
        // would show in the others.
        Assert.Equal(5, c.L_AvatarInfo.Distinct().Count());
        Assert.All(c.L_AvatarInfo, r => Assert.NotSame(c.ASD_Data[1], r));
        Assert.All(c.L_AvatarInfo, r => Assert.Equal(ASaveDataCodec.Encode(c.ASD_Data[1]!), ASaveDataCodec.Encode(r)));

        var preview = c.PreviewRigs[1]!;
        for (var i = 0; i < 5; i++)
        {
            var avatar = c.L_Avatar[i];
            // The index is also the depth, so avatars placed on the same spot still have a
            // definite order.
            Assert.Equal(new Vector3(0, 0, i), avatar.LocalPosition);
            Assert.Equal(Vector2.One, avatar.LocalScale);
            var drawing = Assert.Single(avatar.ChildList);
            Assert.Equal("Avatar" + i, drawing.Name);
            Assert.Equal(new Vector3(0, -85, 0), drawing.LocalPosition);
            Assert.Equal(Vector2.One, drawing.LocalScale);
            Assert.All(drawing.SelfAndDescendants(), n => Assert.Equal(SceneTemplates.PictureLayer, n.Layer));
            var copy = AvatarRig.Wrap(drawing);
            // Avatar i takes the band from 100 * i to 100 * i + 99, so no layer of one avatar can
            // slip between those of another. A hat at 3037 in the preview becomes 3037 - 3000 +
            // 200 = 237 on the avatar with index 2. Sprite and visibility must match the preview
            // layer by layer.
            foreach (var layer in AvatarRig.LayerNames)
            {
                var r = copy.Renderer(layer);
                Assert.Equal(preview.Renderer(layer).SortingOrder - 3000 + 100 * i, r.SortingOrder);
                Assert.Equal((MaskInteraction.None, 0), (r.MaskInteraction, r.SortingLayer));
                Assert.Equal(preview.Renderer(layer).Sprite, r.Sprite);
                Assert.Equal(preview[layer].ActiveSelf, copy[layer].ActiveSelf);
            }
        }
        Assert.Equal(5, b.Host.Node("Scene/GO_AvatarRoot/GO_Avatar").ChildList.Count);

        // The refusal must leave the lists at five entries each, so objects and records still pair
        // up by index, and the current slot stays where it was.
        var warnings = b.Count(Warning);
        b.TapSlot(1);
        Assert.Equal(5, c.L_Avatar.Count);
        Assert.Equal(5, c.L_AvatarInfo.Count);
        Assert.Equal("Avatar max limit reached. : 5", b.InfoText);
        Assert.Equal(warnings + 1, b.Count(Warning));
        Assert.Equal(0, b.Host.World.Clock.TimeScale);
        Assert.Equal(4, b.State.iCurrentData);
    }

    [Fact]
    public void A_placed_avatar_takes_the_mirror_button_and_can_be_picked_up_and_trashed()
    {
        using var b = new BrowserHost(currentData: 3, slots: new Dictionary<int, string> { [3] = BrowserHost.Stored() });
        // The button is a toggle read at the moment of placing: the first avatar is placed with it
        // on, the second after it is switched off again.
        b.Click("GO_ButtonMirror");
        b.TapSlot(0);
        b.Click("GO_ButtonMirror");
        b.TapSlot(0);
        var c = b.Ctl;
        Assert.Equal([true, false], c.L_MAvatar);
        Assert.Equal([-1f, 1f], c.L_Avatar.Select(n => n.LocalScale.X));
        // The flip belongs to the outer object alone. Were the inner drawing's scale negative too,
        // the two would cancel and the avatar would look unmirrored.
        Assert.All(c.L_Avatar, a => Assert.Equal(Vector2.One, a.ChildList[0].LocalScale));
        // The mirrored drawing is drawn flipped, and only by the object's scale.
        Assert.True(c.L_Avatar[0].ChildList[0].FindChild("Sprite_Face")!.WorldScale.X < 0);
        Assert.True(c.L_Avatar[1].ChildList[0].FindChild("Sprite_Face")!.WorldScale.X > 0);

        // The hooks hand the avatar to the drag handler: the one on top (the last placed) is picked up
        // and, thrown into the trash, goes with its flag and its record.
        var at = b.Host.World.Renderer.CanvasCenter(c.L_Avatar[0]);
        // The point is worked out from avatar 0 although avatar 1 is the one picked up, because
        // both stand at the same x and y.
        b.Host.PointerDown(at + new Vector2(0, -150));
        b.Host.PointerMove(at + new Vector2(0, -120));
        b.Host.Step();
        Assert.True(b.Ui("GO_TrashArea").ActiveSelf);
        var trash = b.Host.World.Renderer.CanvasCenter(b.Ui("GO_TrashArea"));
        // Ten moves with a frame after each take the pointer along the line in tenths, and the
        // last one lands exactly on the trash centre, so the avatar is over the trash before the
        // release.
        for (var k = 1; k <= 10; k++)
        {
            b.Host.PointerMove(Vector2.Lerp(at, trash, k / 10f));
            b.Host.Step();
        }
        b.Host.PointerUp(trash);
        b.Host.Step();
        Assert.Single(c.L_Avatar);
        // The -1 scale shows that the mirrored first avatar is the survivor, and the flag list
        // must agree with it.
        Assert.Equal(("Image_Avatar0", -1f), (c.L_Avatar[0].Name, c.L_Avatar[0].LocalScale.X));
        Assert.Equal([true], c.L_MAvatar);
        Assert.Single(c.L_AvatarInfo);
    }

    /// <summary>
    /// Slot 1023 is the first on its page (1023 = 341 * 3), so position 0 is the slot to delete and
    /// position 1 is its stored neighbour.
    /// </summary>
    [Fact]
    public void Deleting_a_slot_empties_it_on_disk_and_leaves_its_placed_avatar()
    {
        // The test names its own folder because the preferences are read again after the host is
        // gone; the random part keeps runs from sharing it.
        var dir = Path.Combine(Path.GetTempPath(), "quillory-browser-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var b = new BrowserHost(currentData: 1023, dataDir: dir, slots: new Dictionary<int, string> { [1023] = BrowserHost.Stored(), [1024] = BrowserHost.Stored(1) }))
            {
                Assert.Equal([1023, 1024, 1025], b.Slots);
                b.TapSlot(0);
                // Keeps the placed record itself, so the later check can tell the same object from
                // an equal copy.
                var placed = b.Ctl.L_AvatarInfo[0];

                // The Back key declines and leaves the slot as it was.
                b.Delete(0);
                Assert.Equal("1,024 : Do you wish to delete the Avatar?", b.InfoText);
                Assert.Equal(1, b.Host.World.Clock.TimeScale);
                Assert.True(b.Ui("GO_WindowInfo/GO_ButtonAvatarDelete").ActiveSelf);
                Assert.True(b.Ui("GO_WindowInfo/GO_ButtonCancel").ActiveSelf);
                // Time is stepped on both sides of the key press because the window's opening and
                // closing take a moment; InfoShown is read only after that.
                b.Host.StepSeconds(0.35f);
                b.Host.Escape();
                b.Host.StepSeconds(0.6f);
                Assert.False(b.InfoShown);
                Assert.Equal([true, true, false], b.Filled);

                b.Delete(0);
                // The slot in question is held in iAvatarEditData while the window is open; the
                // answer button itself carries no slot number.
                Assert.Equal(1023, b.State.iAvatarEditData);
                b.Answer("GO_ButtonAvatarDelete");
                Assert.Equal([false, true, false], b.Filled);
                Assert.Equal(StoredRecords.EmptySlot, b.Ctl.sSaveData[1023]);
                // The placed avatar has its own record, so emptying the slot it came from takes
                // neither the object nor the record away.
                Assert.Single(b.Ctl.L_Avatar);
                Assert.Same(placed, b.Ctl.L_AvatarInfo[0]);
                Assert.True(b.Ctl.L_Avatar[0].ActiveSelf);
                // Saved at once: a kill now keeps the deletion.
                b.G.Kill();
            }
            // Opened from the file after the host is disposed, so only what reached the disk
            // counts. The "?" default would fail both checks if a key were missing, and slot 1024
            // must still decode.
            using var prefs = Preferences.Open(Path.Combine(dir, Preferences.DefaultFileName));
            Assert.Equal(StoredRecords.EmptySlot, prefs.GetString("AvatarData1023", "?"));
            Assert.True(ASaveDataCodec.Decode(prefs.GetString("AvatarData1024", "?")).Ok);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Slot 4 opens page 2 and one step leads to page 3, slots 6 to 8, so position 2 is slot 8 and
    /// the question names it as 9.
    /// </summary>
    [Fact]
    public void Tapping_an_empty_slot_places_nothing_makes_it_current_and_offers_the_editor_on_it()
    {
        using var b = new BrowserHost(currentData: 4);
        b.Next();
        var clicks = b.Count(Click);
        b.TapSlot(2);
        Assert.Empty(b.Ctl.L_Avatar);
        Assert.Equal(clicks + 1, b.Count(Click));
        // The slot becomes current in the controller, in the shared state and in the preferences
        // as soon as it is tapped, before the question is answered.
        Assert.Equal((8, 8, 8), (b.Ctl.iCurrentData, b.State.iCurrentData, b.State.iAvatarEditData));
        Assert.Equal(8, b.G.Game.Prefs.GetInt("CurrentData"));
        Assert.Equal("9 : Would you like to add the Avatar?\n\n※ Current data you haven't saved will be deleted.", b.InfoText);
        Assert.Equal(1, b.Host.World.Clock.TimeScale);
        Assert.True(b.Ui("GO_WindowInfo/GO_ButtonAvatarAdd").ActiveSelf);
        Assert.False(b.Ui("GO_WindowInfo/GO_ButtonOkay").ActiveSelf);

        // Cancel changes nothing more; the answer goes to the editor on that slot with the music stopped first.
        b.Answer("GO_ButtonCancel");
        Assert.Equal(Screens.Scene, b.G.Screen);
        b.TapSlot(2);
        Assert.True(b.State.IsPlayMusic());
        b.Host.StepSeconds(0.35f);
        b.Click("GO_WindowInfo/GO_ButtonAvatarAdd");
        Assert.False(b.State.IsPlayMusic());
        b.WaitForScreen(Screens.Loading);
        // iLoadState has to be read while the loading screen is up, so the test stops there before
        // it waits for the editor.
        Assert.Equal(2, b.State.iLoadState);
        b.WaitForScreen(Screens.Avatar);
        Assert.Equal(8, b.Host.World.FindComponent<AvatarController>()!.iEditIndex);
    }

    /// <summary>
    /// Slot 5 is position 2 of page 2 and is shown as 6. Edit notes the slot and asks but, unlike a
    /// tap on a stored slot, places nothing.
    /// </summary>
    [Fact]
    public void Edit_asks_with_the_slot_number_and_opens_the_editor_on_that_slot()
    {
        using var b = new BrowserHost(currentData: 5, slots: new Dictionary<int, string> { [5] = BrowserHost.Stored() });
        var clicks = b.Count(Click);
        b.Edit(2);
        Assert.Equal(clicks + 1, b.Count(Click));
        Assert.Equal("6 : Would you like to use Edit Avatar?\n\n※ Current data you haven't saved will be deleted.", b.InfoText);
        Assert.Equal(5, b.State.iAvatarEditData);
        Assert.Empty(b.Ctl.L_Avatar);
        b.Answer("GO_ButtonAvatarEdit");
        b.WaitForScreen(Screens.Avatar);
        var editor = b.Host.World.FindComponent<AvatarController>()!;
        Assert.Equal(5, editor.iEditIndex);
        // The matching hat shows that the editor loaded the slot's stored record and did not start
        // from a new avatar.
        Assert.Equal(BrowserHost.Record().sHat, editor.ASD_Data!.sHat);
    }

    /// <summary>
    /// Slot 4 keeps page 2 as the page to return to, however far the browser was turned. Slot 5,
    /// tapped later, lies on page 2 as well, so the expected slots stay 3 to 5, even after page 20
    /// was typed.
    /// </summary>
    [Fact]
    public void Selecting_the_avatar_tab_again_shows_the_page_of_the_current_slot()
    {
        using var b = new BrowserHost(currentData: 4);
        b.Next();
        b.Next();
        Assert.Equal("4", b.FieldText);
        b.Tab(0);
        Assert.Equal("2", b.FieldText);
        Assert.Equal([3, 4, 5], b.Slots);

        b.TapSlot(2);
        b.Answer("GO_ButtonCancel");
        b.Tab(2);
        Assert.False(b.Ui("GO_Category_Avatar").ActiveSelf);
        Assert.False(b.Ui("GO_InputField").ActiveSelf);
        b.Tab(0);
        Assert.True(b.Ui("GO_Category_Avatar").ActiveSelf);
        Assert.Equal("2", b.FieldText);
        b.TypePage("20");
        b.Tab(0);
        Assert.Equal([3, 4, 5], b.Slots);
    }

    [Fact]
    public void A_slot_that_does_not_read_as_an_avatar_shows_as_empty_is_reported_once_and_is_never_rewritten()
    {
        const string damaged = "AAEAAAD/////AQAAAAAAAAAMAgAAAAAAAA==";
        // Page 2 holds one readable slot and two unreadable ones side by side, while the browser
        // opens on page 1, away from them.
        using var b = new BrowserHost(currentData: 0, slots: new Dictionary<int, string> { [4] = damaged, [5] = "not base64 at all", [3] = BrowserHost.Stored() });
        using var log = TestLog.Capture();
        // The page is visited twice, so exactly two log lines prove that each bad slot is reported
        // on the first visit only.
        b.Next();
        b.Previous();
        b.Next();
        Assert.Equal([true, false, false], b.Filled);
        var lines = log.Lines;
        Assert.Equal(2, lines.Length);
        Assert.Contains("avatar slot 4", lines[0]);
        Assert.Contains("avatar slot 5", lines[1]);

        // Tapping it offers a new avatar there, as an empty slot does; nothing is placed and nothing written.
        b.TapSlot(1);
        Assert.Empty(b.Ctl.L_Avatar);
        Assert.StartsWith("5 : ", b.InfoText);
        Assert.True(b.Ui("GO_WindowInfo/GO_ButtonAvatarAdd").ActiveSelf);
        b.Answer("GO_ButtonCancel");
        // Both the stored text and the copy in memory must still be the damaged string, so data
        // that cannot be read is not lost by looking at it.
        Assert.Equal(damaged, b.G.Game.Prefs.GetString("AvatarData4"));
        Assert.Equal(damaged, b.Ctl.sSaveData[4]);
    }

    /// <summary>
    /// Six variants in slots 999 to 1004 fill pages 334 and 335 completely, so each frame on both
    /// pages has a preview to measure.
    /// </summary>
    [Fact]
    public void Previews_and_slot_numbers_stay_inside_the_frames_rim_for_every_outfit_and_a_four_digit_number()
    {
        // Every variant of the test outfit, hats included, on the pages around slot 1,000.
        var slots = Enumerable.Range(0, 6).ToDictionary(v => 999 + v, v => BrowserHost.Stored(v));
        using var b = new BrowserHost(slots: slots);
        using var text = new Quillory.Platform.Text.SkiaTextRasterizer(languages: Languages.TextLanguages);
        foreach (var page in new[] { "334", "335" })
        {
            b.TypePage(page);
            b.Host.Step();
            for (var p = 0; p < 3; p++)
            {
                var frame = b.Ui($"GO_Category_Avatar/Position_{p}/Slot").WorldRect;
                var inner = new Quillory.Platform.Graphics.RectF(frame.X + BrowserLayout.FrameInset, frame.Y + BrowserLayout.FrameInset,
                    frame.Width - 2 * BrowserLayout.FrameInset, frame.Height - 2 * BrowserLayout.FrameInset);
                // The hundredth of a unit allows for float rounding at the edges.
                bool Inside(Quillory.Platform.Graphics.RectF r) => r.X >= inner.X - 0.01f && r.XMax <= inner.XMax + 0.01f && r.Y >= inner.Y - 0.01f && r.YMax <= inner.YMax + 0.01f;

                var preview = b.Ctl.GO_AvatarImg[p]!;
                Assert.True(preview.ActiveSelf);
                // Only renderers that really show something count: hidden layers and those without
                // a sprite are left out. The check for an empty list comes first because
                // Assert.All passes on one.
                var drawn = preview.GetAll<SpriteRenderer>().Where(r => r.Sprite != null && r.Owner.ActiveInHierarchy).Select(r => r.WorldBounds).ToList();
                Assert.NotEmpty(drawn);
                Assert.All(drawn, r => Assert.True(Inside(r), $"page {page} slot {p}: {r} leaves the frame's inside {inner}"));

                var label = b.Ctl.Txt_Data[p]!;
                Assert.True(Inside(label.Owner.WorldRect), $"page {page} slot {p}: the number's box {label.Owner.WorldRect} lies on the frame");
                var size = label.Owner.Size;
                // Measures the text with the label's own size, wrapping and minimum font size,
                // since a box inside the frame does not prove that the number fits the box.
                var (w, _, _) = text.Measure(new Quillory.Platform.Text.TextRequest(label.Text, label.FontSize, size.X, size.Y, label.Align, label.Wrap, label.Bold, 0, label.LineSpacing, label.MinFontSize));
                Assert.True(w <= size.X + 1, $"'{label.Text}' needs {w} in {size.X}");
            }
        }
        // Page 335 was shown last and starts at slot 334 * 3 = 1002, hence "1,003".
        Assert.Equal(["1,003", "1,004", "1,005"], b.Labels);
    }
}
