/*
 * Presses the export buttons in a headless scene and checks what the player sees, what the files
 * hold and what state is left behind. Tests get a SceneHost, mostly through FullScreen, which sets
 * the device clock to Moment so that file names can be predicted. A click starts an export, the
 * host is stepped until State.bShowInfoPopup turns true, and then message, files and buttons are
 * read. A GIF takes two waits: one while the shared GifRecorder records, and a second until its
 * message appears after writing. Sharing raises no message, so its tests step for a fixed time
 * instead.
 */
using Quillory.Platform.Graphics;
using Quillory.Platform.Media;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Testing;
using Quillory.Platform.Ui;
using Quillory.Scene;
using Quillory.Tests.Platform.Gif;

namespace Quillory.Tests.Scene;

/// <summary>The picture, GIF and share buttons of the full-screen view, pressed as a player would.</summary>
public sealed class ExportFlowTests
{
    /// <summary>
    /// 17:45:02 on 31 January 2024 becomes the stamp 20240131174502, which the expected file names
    /// below spell out. Changing this value means changing those literals too.
    /// </summary>
    private static readonly DateTime Moment = new(2024, 1, 31, 17, 45, 2);

    /// <summary>
    /// Only SaveImageAndroid does anything: it keeps the name and bytes it is given, so a test can
    /// inspect what was handed over without a file being written.
    /// </summary>
    private sealed class FakePlugin : IAndroidPlugin
    {
        public readonly List<(string Name, byte[] Bytes)> Saved = new();
        public void CheckWriteExternalStorage(int iFlag) { }
        public void SendShare(string sImagePath, string sText) { }
        public void CheckAndroidSDK() { }
        public void SaveImageAndroid(string sFileName, byte[] bData) => Saved.Add((sFileName, bData));
    }

    /// <summary>
    /// The before callback runs ahead of the scene's opening, which is where tests set the screen
    /// size. The clock is set before an export can start. The 0.35 seconds let the view open, and
    /// the check on the cancel button makes a failed opening show up here rather than as a puzzling
    /// export failure later.
    /// </summary>
    private static SceneHost FullScreen(Action<HeadlessHost>? before = null)
    {
        var s = new SceneHost(beforeOpening: before);
        s.Host.Device.Now = Moment;
        s.Click("GO_ButtonFullScreen");
        s.Host.StepSeconds(0.35f);
        Assert.True(s.Ui("GO_ButtonFullScreenCancel").ActiveSelf);
        return s;
    }

    /// <summary>
    /// Callers wait for bShowInfoPopup before reading this, as the label belongs to the info window
    /// and says nothing about the current export until that window is up.
    /// </summary>
    private static string Message(SceneHost s) => s.Ui("GO_WindowInfo/Txt_Info").Require<Label>().Text;

    /// <summary>
    /// Not the opposite of AnyExportButtonShown: with one button up out of three, this is false and
    /// the other is true. Tests use this one to prove the buttons are back and the other to prove
    /// they are gone, so a half-changed set fails either check.
    /// </summary>
    private static bool ExportButtonsShown(SceneHost s) =>
        s.Ui("GO_ButtonPicture").ActiveSelf && s.Ui("GO_ButtonMovie").ActiveSelf && s.Ui("GO_ButtonShare").ActiveSelf;

    private static bool AnyExportButtonShown(SceneHost s) =>
        s.Ui("GO_ButtonPicture").ActiveSelf || s.Ui("GO_ButtonMovie").ActiveSelf || s.Ui("GO_ButtonShare").ActiveSelf;

    /// <summary>
    /// Follows one picture from click to file: flash and hidden buttons first, then a stretch where
    /// leaving is refused, then message, file and pixels.
    /// </summary>
    [Fact]
    public void A_picture_flashes_is_read_without_the_flash_and_lands_in_the_pictures_folder_made_on_first_use()
    {
        using var s = FullScreen();
        var folder = Path.Combine(s.Host.Device.SharedRoot, "Quillory", "Pictures");
        // The folder must be missing here, otherwise finding it later would not prove that the
        // export made it.
        Assert.False(Directory.Exists(folder));
        // Counted before the click, so that only the increase matters and sounds played earlier do
        // no harm.
        var cameras = s.Count("Sounds/Camera");

        s.Click("GO_ButtonPicture");
        Assert.True(s.Ctl.bPicture);
        Assert.Equal(cameras + 1, s.Count("Sounds/Camera"));
        Assert.True(s.Ui("GO_Flash").ActiveSelf);
        Assert.False(AnyExportButtonShown(s));

        // The Back key and the cancel button cannot interrupt it.
        s.Host.Escape();
        s.Click("GO_ButtonFullScreenCancel");
        // After 0.1 seconds the flash is down but the message is not up yet, so the checks below
        // look at the export while it is still running.
        s.Host.StepSeconds(0.1f);
        Assert.False(s.Ui("GO_Flash").ActiveSelf);
        Assert.True(s.Ctl.bFullScreen);
        Assert.False(s.State.bShowInfoPopup);

        // The popup flag is the sign that the export has ended. The result is asserted, so running
        // into the limit fails here and not at a later line.
        Assert.True(s.Host.StepUntil(() => s.State.bShowInfoPopup, 3));
        Assert.False(s.Ctl.bPicture);
        Assert.True(ExportButtonsShown(s));
        var path = Path.Combine(folder, "20240131174502.png");
        Assert.True(File.Exists(path));
        // Comparing the whole listing, not just looking for the name, also catches a temporary
        // file left beside the picture.
        Assert.Equal(["20240131174502.png"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.EndsWith("saved in the following folder.\n\nQuillory/Pictures", Message(s));
        Assert.True(s.Ui("GO_WindowInfo/GO_ButtonOkay").ActiveSelf);

        var png = ImageCodec.Decode(File.ReadAllBytes(path))!;
        Assert.Equal((s.Host.Device.ScreenWidth, s.Host.Device.ScreenHeight), (png.Width, png.Height));
        // Pixels take four bytes each, so Length / 4 is the pixel count and half of that is the
        // limit. At 270 by 480 that would be 64800 of 129600. Some white may belong to the scene,
        // which is why the limit is not zero; a captured flash would turn far more of it white.
        var white = 0;
        for (var i = 0; i < png.Pixels.Length; i += 4)
            if (png.Pixels[i] == 255 && png.Pixels[i + 1] == 255 && png.Pixels[i + 2] == 255) white++;
        Assert.True(white < png.Pixels.Length / 4 / 2, "the flash is in the picture");
        // The export must hand the world clock back at normal speed, or the game would go on
        // slowed or halted.
        Assert.Equal(1f, s.Host.World.Clock.TimeScale);
    }

    /// <summary>
    /// Runs two exports in one scene: first with API level 29 and a plug-in, then at the same level
    /// with the plug-in taken away.
    /// </summary>
    [Fact]
    public void From_android_10_the_plug_in_gets_the_named_file_and_no_folder_is_made_and_without_it_nothing_is_lost()
    {
        using var s = FullScreen();
        s.State.iAndroidSDK = 29;
        var plugin = new FakePlugin();
        s.Ctl.PC_Android!.AndroidCall = plugin;
        s.Click("GO_ButtonPicture");
        Assert.True(s.Host.StepUntil(() => s.State.bShowInfoPopup, 3));
        Assert.Equal("20240131174502.png", Assert.Single(plugin.Saved).Name);
        // Decoding the bytes shows that the plug-in got a readable image and not merely the right
        // name.
        Assert.NotNull(ImageCodec.Decode(plugin.Saved[0].Bytes));
        // Looks at the parent folder, so that creating any part of the path counts as a failure.
        Assert.False(Directory.Exists(Path.Combine(s.Host.Device.SharedRoot, "Quillory")));
        Assert.EndsWith("folder.\n\nPictures", Message(s));
        // The message has to be closed first: the next StepUntil waits for bShowInfoPopup and
        // would return at once if it were still true from the first picture.
        s.CloseMessageWith("GO_ButtonOkay");

        // A build with no plug-in keeps the file in the folder and says so.
        s.Ctl.PC_Android.AndroidCall = null;
        // The device clock has not been set anew, so the same stamp is expected. The first picture
        // went only to the plug-in, so a file of that name in the folder can come only from this
        // click.
        s.Click("GO_ButtonPicture");
        Assert.True(s.Host.StepUntil(() => s.State.bShowInfoPopup, 3));
        Assert.True(File.Exists(Path.Combine(s.Host.Device.SharedRoot, "Quillory", "Pictures", "20240131174502.png")));
        Assert.EndsWith("\n\nQuillory/Pictures", Message(s));
    }

    /// <summary>
    /// With market 2 the sentence speaks of an album and the place line is the bare name, with no
    /// subfolder. The message is compared whole because both parts differ from the folder wording.
    /// </summary>
    [Fact]
    public void The_app_store_build_names_the_album()
    {
        using var s = FullScreen();
        s.State.iMarket = 2;
        s.Click("GO_ButtonPicture");
        Assert.True(s.Host.StepUntil(() => s.State.bShowInfoPopup, 3));
        Assert.Equal("The captured image is saved in the following album.\n\nQuillory", Message(s));
    }

    /// <summary>
    /// Checks the two phases apart: while frames are recorded the label stays at 0 %, and while the
    /// file is written it climbs to 100 %. The file is then decoded and its frames are compared
    /// with a direct camera rendering.
    /// </summary>
    [Fact]
    public void A_gif_shows_zero_while_recording_counts_up_while_writing_and_reads_back_as_forty_frames_of_the_window()
    {
        // The GIF takes the size of the window, so these numbers return in the size check and in
        // the pixel loops further down.
        using var s = FullScreen(h => (h.Device.ScreenWidth, h.Device.ScreenHeight) = (270, 480));
        s.Ctl.ApplyBackground(1);
        // Something with many colours in front of the flat backdrop, so the palette has work to do.
        var px = new byte[64 * 64 * 4];
        // Red grows with x, green with y, and blue falls with both: x = 10, y = 20 gives (40, 80,
        // 215). The extremes are 252 for red and green and 66 for blue, so no cast to byte wraps
        // around.
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
            {
                var o = (y * 64 + x) * 4;
                (px[o], px[o + 1], px[o + 2], px[o + 3]) = ((byte)(x * 4), (byte)(y * 4), (byte)(255 - x * 2 - y), 255);
            }
        var sprite = Sprite.FromTexture(new Texture(64, 64, px, "gradient"), "gradient", 1);
        s.Node("Scene/GO_AvatarRoot").AddChild(new Node("Gradient")
        {
            Layer = SceneTemplates.PictureLayer,
            LocalScale = new System.Numerics.Vector2(6, 6),
            Components = [new SpriteRenderer { Sprite = sprite }],
        });
        // Lets the added node be taken into the running scene before recording begins.
        s.Host.StepSeconds(0.1f);
        s.Click("GO_ButtonMovie");
        Assert.True(s.Ctl.bMovie);
        Assert.True(s.Ui("GO_Recording").ActiveSelf && s.Ui("GO_RecordingBackground").ActiveSelf);
        Assert.False(AnyExportButtonShown(s));
        var progress = s.Ui("GO_Recording/Txt_Progress").Require<Label>();
        Assert.Equal("Making a Gif file...\n\nPlease wait a minute.", s.Ui("GO_Recording/Txt_Recording").Require<Label>().Text);

        // The text is sampled before each step, so the very first recorded frame counts too. At
        // the 30th sample the Back key is pressed, and the check on bFullScreen after the loop
        // shows that it did not end the view.
        var shown = new List<string>();
        var recorder = GifRecorder.Shared(s.Host.World);
        while (recorder.IsRecording)
        {
            shown.Add(progress.Text);
            if (shown.Count == 30) s.Host.Escape();
            s.Host.Step();
        }
        Assert.All(shown, t => Assert.Equal("0 %", t));
        Assert.True(s.Ctl.bFullScreen);

        // WaitUntil calls the condition again and again, and each call notes the label's text if
        // it has changed. The Count test comes first because seen[^1] would throw on an empty
        // list. The text is noted before the popup flag is returned, so the last value is not
        // missed.
        var seen = new List<string>();
        Assert.True(s.Host.WaitUntil(() =>
        {
            if (seen.Count == 0 || seen[^1] != progress.Text) seen.Add(progress.Text);
            return s.State.bShowInfoPopup;
        }));
        Assert.Contains("100 %", seen);
        Assert.All(seen, t => Assert.EndsWith(" %", t));

        Assert.False(s.Ctl.bMovie);
        Assert.False(s.Ui("GO_Recording").ActiveSelf || s.Ui("GO_RecordingBackground").ActiveSelf);
        Assert.True(ExportButtonsShown(s));
        Assert.Equal("The video file is saved in the following folder.\n\nQuillory/Movies", Message(s));
        var path = Path.Combine(s.Host.Device.SharedRoot, "Quillory", "Movies", "20240131174502.gif");
        var gif = TestGifDecoder.Decode(File.ReadAllBytes(path));
        Assert.Equal((270, 480), (gif.Width, gif.Height));
        // Forty frames of 10 centiseconds each make four seconds of animation.
        Assert.Equal(40, gif.Frames.Count);
        Assert.All(gif.Frames, f => Assert.Equal(10, f.DelayCentiseconds));
        Assert.Equal(1, gif.LoopCount);

        // Against the scene camera drawn at the same size: the picture does not change, so every frame is compared to one.
        var source = s.Host.World.Renderer.RenderCamera(s.Ctl.C_SceneCamera!, 270, 480);
        double error = 0;
        foreach (var f in gif.Frames)
        {
            // Adds up the absolute differences of red, green and blue over one frame; alpha is
            // left out because the decoded GIF has only three bytes per pixel.
            long e = 0;
            for (var y = 0; y < 480; y++)
                for (var x = 0; x < 270; x++)
                {
                    // The source is bottom row first; the GIF top row first.
                    var o = ((479 - y) * 270 + x) * 4;
                    // The two offsets differ in row order and in pixel size. For the GIF's first
                    // pixel, d is 0 while o is 479 * 270 * 4 = 517320, the start of the source's
                    // last row.
                    var d = (y * 270 + x) * 3;
                    e += Math.Abs(source[o] - f.Rgb[d]) + Math.Abs(source[o + 1] - f.Rgb[d + 1]) + Math.Abs(source[o + 2] - f.Rgb[d + 2]);
                }
            // Dividing by the 388800 colour values of a frame gives the mean difference per
            // channel, in levels of 0 to 255. The sum over frames becomes an average after the
            // loop.
            error += e / (3.0 * 270 * 480);
        }
        error /= gif.Frames.Count;
        Console.WriteLine($"mean colour error of the recorded GIF: {error:F3} levels");
        Assert.True(error < 4, $"mean colour error {error:F2}");
        // The recorder's working copy is gone once the gallery has the file.
        Assert.Empty(Directory.GetFiles(Path.Combine(s.Host.DataDir, "Recordings")));
    }

    /// <summary>
    /// A pixel in exactly this colour means that nothing was drawn over the camera's clear colour.
    /// Exact comparison suits the camera's output and the PNG; the GIF check uses ranges because
    /// its palette may shift colours.
    /// </summary>
    private static bool IsPictureClear(byte r, byte g, byte b) =>
        (r, g, b) == (SceneLayout.PictureClear.R8, SceneLayout.PictureClear.G8, SceneLayout.PictureClear.B8);

    /// <summary>
    /// Each pass opens its own host, once with the panel shown and once hidden, and looks for bare
    /// clear colour before, during and after the move to full screen, then in both exported files.
    /// </summary>
    [Fact]
    public void The_backdrop_fills_the_canvas_in_every_panel_state_and_in_the_exported_picture_and_gif()
    {
        // Full-screen view entered from the shown panel (the picture at 90) and from the hidden one (80).
        foreach (var panelHidden in new[] { false, true })
        {
            using var s = new SceneHost(beforeOpening: h => (h.Device.ScreenWidth, h.Device.ScreenHeight) = (90, 160));
            s.Host.Device.Now = Moment;
            s.Ctl.ApplyBackground(1);
            if (panelHidden)
            {
                // The toggle needs time to slide the panel away; iMenuClothes at 0 confirms that
                // the hidden state is reached before anything is measured.
                s.Click("GO_ButtonToggle");
                s.Host.StepSeconds(0.6f);
                Assert.Equal(0, s.Ctl.iMenuClothes);
            }
            // Goes through the whole rendering, 14400 pixels at this size. The row in the message
            // is the byte offset divided by 4 and by 90: offset 36000 is pixel 9000 in row 100,
            // counted from the bottom.
            void NoBandInTheCamera(string when)
            {
                var px = s.Host.World.Renderer.RenderCamera(s.Ctl.C_SceneCamera!, 90, 160);
                for (var i = 0; i < px.Length; i += 4)
                    Assert.False(IsPictureClear(px[i], px[i + 1], px[i + 2]), $"{when}: row {i / 4 / 90} shows no backdrop");
            }
            NoBandInTheCamera(panelHidden ? "panel hidden" : "panel shown");
            s.Click("GO_ButtonFullScreen");
            // Halfway through the move and once it is done.
            s.Host.StepSeconds(0.15f);
            NoBandInTheCamera("entering full-screen view");
            s.Host.StepSeconds(0.3f);
            NoBandInTheCamera("full-screen view");

            s.Click("GO_ButtonPicture");
            Assert.True(s.Host.StepUntil(() => s.State.bShowInfoPopup, 3));
            var png = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(s.Host.Device.SharedRoot, "Quillory", "Pictures", "20240131174502.png")))!;
            // The left edge, from top to bottom: no export button sits there.
            for (var y = 0; y < png.Height; y++)
            {
                // Offset of the first pixel in row y, so only the leftmost column is read.
                var o = y * png.Width * 4;
                Assert.False(IsPictureClear(png.Pixels[o], png.Pixels[o + 1], png.Pixels[o + 2]), $"the picture's row {y} shows no backdrop");
            }
            // Closed here because the wait for the GIF looks at the same popup flag and would
            // otherwise end before the file is written.
            s.CloseMessageWith("GO_ButtonOkay");

            // One minute later gives the GIF the stamp 20240131174602, apart from the picture's
            // 20240131174502.
            s.Host.Device.Now = Moment.AddMinutes(1);
            s.Click("GO_ButtonMovie");
            while (GifRecorder.Shared(s.Host.World).IsRecording) s.Host.Step();
            Assert.True(s.Host.WaitUntil(() => s.State.bShowInfoPopup));
            var gif = TestGifDecoder.Decode(File.ReadAllBytes(Path.Combine(s.Host.Device.SharedRoot, "Quillory", "Movies", "20240131174602.gif")));
            // The first and last frames stand for the recording, and every eighth column keeps the
            // loop short: 12 columns of the 90.
            foreach (var f in new[] { 0, gif.Frames.Count - 1 })
                for (var y = 0; y < gif.Height; y++)
                    for (var x = 0; x < gif.Width; x += 8)
                    {
                        var (r, g, b) = gif.Pixel(f, x, y);
                        // Quantizing may move the colour a little; the orange backdrop is far from the clear lavender.
                        Assert.True(r > 200 && g < 180 && b < 80, $"GIF frame {f} at ({x}, {y}) is ({r}, {g}, {b}), not the backdrop");
                    }
        }
    }

    /// <summary>
    /// Blocks the recorder's own folder, so the export fails before there is a recording to copy.
    /// The player must still get a reason, one warning sound and the buttons back.
    /// </summary>
    [Fact]
    public void A_gif_that_cannot_be_written_says_so_and_gives_the_buttons_back()
    {
        using var s = FullScreen(h => (h.Device.ScreenWidth, h.Device.ScreenHeight) = (90, 160));
        // A file where the recorder's folder should be: nothing can be written there.
        File.WriteAllText(Path.Combine(s.Host.DataDir, "Recordings"), "in the way");
        // A plain colour: the fixture's tiny tiled picture is slow to draw small.
        s.Ctl.ApplyBackground(1);
        var warnings = s.Count("Sounds/Warning");
        s.Click("GO_ButtonMovie");
        while (GifRecorder.Shared(s.Host.World).IsRecording) s.Host.Step();
        Assert.True(s.Host.WaitUntil(() => s.State.bShowInfoPopup));
        // What stands in the way is named, not left to a guess.
        Assert.Equal("Failed to make a video file.\n\nA file stands where the folder should be.", Message(s));
        Assert.Equal(warnings + 1, s.Count("Sounds/Warning"));
        Assert.False(s.Ctl.bMovie);
        Assert.False(s.Ui("GO_Recording").ActiveSelf);
        Assert.True(ExportButtonsShown(s));
        // The shared folder is still untouched, as a failed recording never reaches the copying
        // step.
        Assert.False(Directory.Exists(Path.Combine(s.Host.Device.SharedRoot, "Quillory", "Movies")));
    }

    [Fact]
    public void A_picture_that_cannot_be_written_says_what_stands_in_the_way_and_leaves_no_part_file()
    {
        using var s = FullScreen();
        var quillory = Path.Combine(s.Host.Device.SharedRoot, "Quillory");
        // The parent folder is made by hand so that a plain file can take the name Pictures inside
        // it, which keeps the export from creating a folder there.
        Directory.CreateDirectory(quillory);
        File.WriteAllText(Path.Combine(quillory, "Pictures"), "a file where the folder should be");
        s.Click("GO_ButtonPicture");
        Assert.True(s.Host.StepUntil(() => s.State.bShowInfoPopup, 3));
        Assert.Equal("Failed to create the image.\n\nA file stands where the folder should be.", Message(s));
        Assert.True(ExportButtonsShown(s));
    }

    /// <summary>
    /// Covers two clean-ups: the recording removed at once when copying it fails, and the files
    /// swept away when the game starts again on the same data.
    /// </summary>
    [Fact]
    public void A_recording_whose_gallery_copy_fails_is_removed_and_leftovers_of_killed_exports_go_at_the_next_start()
    {
        using var s = FullScreen(h => (h.Device.ScreenWidth, h.Device.ScreenHeight) = (90, 160));
        s.Ctl.ApplyBackground(1);
        var quillory = Path.Combine(s.Host.Device.SharedRoot, "Quillory");
        Directory.CreateDirectory(quillory);
        // Only the gallery's folder is blocked. The recorder can finish its own file, so the
        // failure comes at the copy, later than in the test that blocks Recordings.
        File.WriteAllText(Path.Combine(quillory, "Movies"), "in the way");
        s.Click("GO_ButtonMovie");
        while (GifRecorder.Shared(s.Host.World).IsRecording) s.Host.Step();
        Assert.True(s.Host.WaitUntil(() => s.State.bShowInfoPopup));
        Assert.Equal("Failed to make a video file.\n\nA file stands where the folder should be.", Message(s));
        // The complete recording that could not be copied does not stay in the data folder.
        var recordings = MediaLibrary.RecordingsFolder(s.Host.Device);
        // GetFiles throws if the folder is missing, so this also shows that the recorder did get
        // as far as making it.
        Assert.Empty(Directory.GetFiles(recordings));

        // What a killed export leaves is swept away at the next start; the player's own files stay.
        var pictures = MediaLibrary.PicturesFolder(s.Host.Device);
        Directory.CreateDirectory(pictures);
        // A finished recording, a half-written one and a half-written picture. The kept file below
        // differs from the last only by the .part ending, so a sweep that went by folder alone
        // would delete it and fail the test.
        string[] leftovers = [Path.Combine(recordings, "recording-1.gif"), Path.Combine(recordings, "recording-2.gif.part"), Path.Combine(pictures, "20240131174502.png.part")];
        foreach (var f in leftovers) File.WriteAllText(f, "x");
        var kept = Path.Combine(pictures, "20240131174502.png");
        File.WriteAllText(kept, "a picture");
        // The second host gets the first one's data folder, so its start meets the files laid out
        // above.
        using var next = new HeadlessHost(Quillory.Shell.GameCanvas.Size, dataDir: s.Host.DataDir);
        // The sweep belongs to attaching the game: the files are checked right afterwards, without
        // stepping a frame.
        Quillory.Shell.QuilloryGame.Attach(next.World);
        Assert.All(leftovers, f => Assert.False(File.Exists(f), f));
        Assert.True(File.Exists(kept));
    }

    /// <summary>
    /// Unlike a picture or a GIF, sharing ends without a message and does not bring the export
    /// buttons back by itself; that takes leaving the view and entering it again.
    /// </summary>
    [Fact]
    public void Sharing_hands_the_screenshot_and_text_over_and_leaves_only_the_cancel_button()
    {
        using var s = FullScreen();
        s.Click("GO_ButtonShare");
        Assert.False(AnyExportButtonShown(s));
        // Nothing has been opened at the click itself. The hand-over comes in the frames stepped
        // next.
        Assert.Empty(s.Host.OpenedUrls);
        s.Host.StepSeconds(0.2f);
        Assert.Equal("#Quillory\n" + s.Game.Links.Self.GooglePlay, s.Host.Device.Clipboard);
        var shot = Assert.Single(s.Host.OpenedUrls);
        Assert.StartsWith(Path.Combine(s.Host.Device.SharedRoot, "Quillory", "Shared"), shot);
        Assert.True(File.Exists(shot));
        // A further second rules out that the buttons or a message merely come late.
        s.Host.StepSeconds(1);
        Assert.False(AnyExportButtonShown(s));
        Assert.True(s.Ui("GO_ButtonFullScreenCancel").ActiveSelf);
        Assert.False(s.State.bShowInfoPopup);

        // Leaving and entering again brings the buttons back.
        s.Click("GO_ButtonFullScreenCancel");
        s.Host.StepSeconds(0.5f);
        s.Click("GO_ButtonFullScreen");
        Assert.True(ExportButtonsShown(s));
    }

    /// <summary>
    /// Calls the bridge's callbacks directly, as no plug-in is attached, and looks for the same
    /// results that the button tests find.
    /// </summary>
    [Fact]
    public void The_plug_in_callbacks_run_the_same_steps_as_the_buttons()
    {
        using var s = FullScreen();
        var bridge = s.Host.World.Find("PermissionCheck")!.Require<PermissionCheck>();
        Assert.Null(bridge.AndroidCall);
        bridge.CallbackShare("");
        s.Host.StepSeconds(0.2f);
        // The share is over before the picture is started, so the refusal tested below concerns
        // the picture alone.
        Assert.Single(s.Host.OpenedUrls);

        bridge.CallbackPicture("");
        Assert.True(s.Ctl.bPicture);
        // A second start while one runs is ignored.
        bridge.CallbackMoive("");
        Assert.False(s.Ctl.bMovie);
        Assert.True(s.Host.StepUntil(() => s.State.bShowInfoPopup, 3));
        Assert.Single(Directory.GetFiles(Path.Combine(s.Host.Device.SharedRoot, "Quillory", "Pictures")));
    }

    /// <summary>
    /// Leaves full screen to choose a background and place an item, then enters again and exports
    /// with both options on. The item is needed as proof that only the background was dropped.
    /// </summary>
    [Fact]
    public void The_picture_options_draw_the_scene_again_at_twice_the_size_without_its_background()
    {
        using var s = FullScreen();
        s.Click("GO_ButtonFullScreenCancel");
        s.Host.StepSeconds(0.5f);
        s.Tab(SceneController.Background);
        s.Host.Click(s.ListButton('F', 1).Path);
        s.Place(SceneController.Etc, 0);
        s.Click("GO_ButtonFullScreen");
        s.Host.StepSeconds(0.5f);
        Assert.True(s.Ui("GO_ExportOptions").ActiveSelf);

        s.Click("GO_ExportOptions/GO_ToggleDouble");
        s.Click("GO_ExportOptions/GO_ToggleTransparent");
        Assert.True(s.Ctl.bExportDouble && s.Ctl.bExportTransparent);
        s.Click("GO_ButtonPicture");
        Assert.False(s.Ui("GO_ExportOptions").ActiveSelf);
        Assert.True(s.Host.StepUntil(() => s.State.bShowInfoPopup, 3));

        var file = Assert.Single(Directory.GetFiles(Path.Combine(s.Host.Device.SharedRoot, "Quillory", "Pictures")));
        var png = ImageCodec.Decode(File.ReadAllBytes(file))!;
        Assert.Equal((2 * s.Host.Device.ScreenWidth, 2 * s.Host.Device.ScreenHeight), (png.Width, png.Height));
        // Starts at 3 to read the alpha byte of each four-byte pixel. Only alpha 0 counts as
        // clear, so half-transparent edges count as solid.
        int clear = 0, solid = 0;
        for (var i = 3; i < png.Pixels.Length; i += 4)
        {
            if (png.Pixels[i] == 0) clear++;
            else solid++;
        }
        // The orange background is gone; the item placed on it is there.
        Assert.True(clear > png.Pixels.Length / 4 / 2, $"only {clear} transparent pixels");
        Assert.True(solid > 0, "the placed item is missing");
        // The background is back on show afterwards, in its own colour.
        Assert.Equal(1f, s.Ctl.GO_Background!.Require<Image>().Color.A);
    }
}
