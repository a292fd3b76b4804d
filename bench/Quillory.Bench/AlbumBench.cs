/*
 * Fills a temporary store, opens the headless game on it and reports timings for opening the scene
 * editor, paging through saved scenes and saving one. Init only registers Run; BenchRegistry
 * queues it until RegisterAll puts it among the program's groups. Run calls Measure with no
 * graphics backend, then again with a Raylib backend if a display exists. Measure needs its steps
 * in order: the store is written and closed before the host opens it, a scene is loaded before it
 * can be saved, and the parts of a save are timed on the state the saves leave behind.
 */
using System.Diagnostics;
using System.Numerics;
using Quillory.Album;
using Quillory.Avatar;
using Quillory.Platform.Storage;
using Quillory.Platform.Testing;
using Quillory.Platform.Text;
using Quillory.Scene;
using Quillory.Shell;

namespace Quillory.Bench;

/// <summary>
/// The album at its fullest: every avatar slot and every scene slot filled (full-size scene records
/// with thumbnails). Measures opening the scene editor on that store, filling one save/load page,
/// and one save (capture, resampling, JPEG, record).
/// </summary>
internal static class AlbumBench
{
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => BenchRegistry.Add("album", Run);

    /// <summary>
    /// Three slots to a page gives the 999 pages that the page timing below wraps around, so the
    /// two numbers must change together.
    /// </summary>
    private const int Slots = 2997;

    /// <summary>
    /// An iterator: nothing is measured until the caller enumerates, and the finally block runs
    /// when the enumeration ends or is disposed early.
    /// </summary>
    private static IEnumerable<BenchResult> Run()
    {
        foreach (var r in Measure(null, "")) yield return r;
        // With a display the same saves are measured on the window's renderer, the one the game uses.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            // Reported as a passing info line, so a machine without a display does not fail the
            // group.
            yield return new BenchResult("album (window renderer): needs a display; run under xvfb-run", 0, "", "info", true);
            yield break;
        }
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        // Raylib reads these flags when it creates the window, so they must be set before
        // InitWindow.
        Raylib_cs.Raylib.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        Raylib_cs.Raylib.InitWindow(720, 1280, "Quillory bench");
        if (!Raylib_cs.Raylib.IsWindowReady()) yield break;
        // The backend needs the window's graphics context, so it is created after the window and
        // disposed before CloseWindow.
        var gpu = new Quillory.Desktop.RaylibGraphicsBackend();
        try
        {
            foreach (var r in Measure(gpu, " (window renderer)")) yield return r;
        }
        finally
        {
            gpu.Dispose();
            Raylib_cs.Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// A null backend leaves the host on the CPU renderer; label is put into each result's name to
    /// tell the two passes apart.
    /// </summary>
    private static IEnumerable<BenchResult> Measure(Quillory.Platform.Graphics.IGraphicsBackend? graphics, string label)
    {
        var content = HeadlessHost.FindContentRoot() ?? throw new InvalidOperationException("no content folder");
        // A new GUID for each call keeps the two passes, and benches running side by side, off
        // each other's store.
        var data = Path.Combine(Path.GetTempPath(), "q-album-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var storeBytes = FillStore(data);
            using var text = new SkiaTextRasterizer(languages: Quillory.Shell.Languages.TextLanguages);
            // Host and text are disposed when the try block is left, which comes before the
            // finally block deletes the folder under them.
            using var host = new HeadlessHost(GameCanvas.Size, contentRoot: content, dataDir: data, text: text, graphics: graphics);
            // Captures follow the device's size, so the separate timings below use the same 1080
            // by 1920 to be comparable with the save.
            host.Device.ScreenWidth = 1080;
            host.Device.ScreenHeight = 1920;
            var (ctl, openMs) = SceneBench.OpenSceneEditor(host);
            var album = ctl.SL_Controller!;
            // Counts the slots the editor really read as used; anything below 2997 would mean that
            // it did not see the whole filled store.
            var full = album.sSaveScene.Count(v => v != StoredRecords.EmptySlot);

            ctl.OnClickSaveLoad();
            host.Step();
            var page = 0;
            // Each run asks for the next page: page 0 types "1", page 998 types "999" and page 999
            // wraps back to "1". The text is set without notifying, so only the explicit callback
            // does the search.
            var fill = Harness.Time(() =>
            {
                album.IF_Page!.SetTextWithoutNotify((page++ % 999 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                album.CallbackSearchPage();
            }, 40);

            // A busy scene to save: a restored one, so avatars and items are real objects.
            album.OnClickLoad(0);
            // Loading closes the save/load window, so time is stepped for that and the window is
            // opened again before the saves.
            host.StepSeconds(0.6f);
            ctl.OnClickSaveLoad();
            host.Step();
            var slot = 0;
            // Between two saves the player has changed something: one object moves each time.
            var save = Harness.Time(() =>
            {
                // Needs at least one placed object, or the modulo divides by zero. The loaded
                // sample scene supplies them.
                var moved = ctl.L_Etc[slot % ctl.L_Etc.Count];
                moved.LocalPosition += new System.Numerics.Vector3(slot % 2 == 0 ? 30 : -30, 0, 0);
                // The saves rotate over records 3, 4 and 5, and SaveData gets the position within
                // the page: slot 0 gives record 3 and position 0, slot 4 gives record 4 and
                // position 1. The increment comes after the object above was picked with the same
                // slot value.
                album.iCurrentSceneData = 3 + slot++ % 3;
                album.SaveData(album.iCurrentSceneData % 3);
            }, 60);
            var whole = graphics as Quillory.Desktop.RaylibGraphicsBackend;
            double[]? wholeCapture = null;
            if (whole != null)
            {
                // Switched on for this timing alone and off again after it, so the capture and
                // render figures below show the normal drawing path.
                whole.RedrawWhole = true;
                wholeCapture = Harness.Time(() => Thumbnails.Capture(host.World, album.C_Camera!, 1080, 1920), 10);
                whole.RedrawWhole = false;
            }

            var capture = Harness.Time(() => Thumbnails.Capture(host.World, album.C_Camera!, 1080, 1920), 10);
            // Rendered once outside the timing, as the input for the resampling measured below.
            var pixels = host.World.Renderer.RenderCamera(album.C_Camera!, 1080, 1920);
            var render = Harness.Time(() => host.World.Renderer.RenderCamera(album.C_Camera!, 1080, 1920), 10);
            // Holds no draw commands, so rendering it costs just the clear and the read-back; the
            // rest of the render time is drawing.
            var emptyList = new Quillory.Platform.Graphics.DrawList { Width = 1080, Height = 1920, ClearColor = Quillory.Platform.Graphics.Color.Black };
            var readBack = Harness.Time(() => host.World.Services.Graphics!.RenderToPixels(emptyList, 1080, 1920), 10);
            var resample = Harness.Time(() => Thumbnails.ResampleAndCrop(pixels, 1080, 1920, 320, 360), 10);
            var encode = Harness.Time(() => SSaveDataCodec.Encode(album.SSD_Data), 20);

            // The results are yielded after all the timing is done, so a slow consumer cannot
            // disturb a sample.
            yield return new BenchResult($"album{label}: store of {storeBytes / 1024 / 1024} MiB, {full} scene slots read as used", 0, "", "info", true);
            yield return new BenchResult("album" + label + ": opening the scene editor on a full store", openMs, "ms", "<= 400 ms", openMs <= 400);
            yield return new BenchResult("album" + label + ": filling a save/load page (median)", Harness.Median(fill), "ms", "<= 30 ms", Harness.Median(fill) <= 30);
            // The last sample is the maximum only while the samples are in ascending order.
            yield return new BenchResult("album" + label + ": filling a save/load page (max)", fill[^1], "ms", "info", true);
            // The game saves on the window's renderer; the CPU renderer draws only tests' pictures, so its
            // save time is shown, not held to the target.
            var saveTarget = graphics == null ? "info (CPU renderer, tests only)" : "<= 35 ms";
            // The 35 ms limit counts only with a backend: a median of 50 ms passes on the CPU
            // renderer and fails on the window's.
            yield return new BenchResult($"album{label}: one save at 1080x1920 after moving an object ({ctl.L_Avatar.Count} avatars, {ctl.L_Etc.Count} etc) (median)", Harness.Median(save), "ms", saveTarget, graphics == null || Harness.Median(save) <= 35).With(save);
            yield return new BenchResult("album" + label + ": one save (max)", save[^1], "ms", "info", true);
            if (wholeCapture != null)
                yield return new BenchResult("album" + label + ": a capture drawn whole, every command in full, as before (median)", Harness.Median(wholeCapture), "ms", "info", true).With(wholeCapture);
            // The parts are timed in runs of their own after the saves, so they need not add up to
            // the save's median.
            yield return new BenchResult("album" + label + ": of which the capture (median)", Harness.Median(capture), "ms", "info", true);
            yield return new BenchResult("album" + label + ": of which drawing the camera off-screen (median)", Harness.Median(render), "ms", "info", true);
            yield return new BenchResult("album" + label + ": of which clearing and reading back an empty target (median)", Harness.Median(readBack), "ms", "info", true).With(readBack);
            yield return new BenchResult("album" + label + ": of which resampling (median)", Harness.Median(resample), "ms", "info", true);
            yield return new BenchResult("album" + label + ": of which the record (median)", Harness.Median(encode), "ms", "info", true);
        }
        finally
        {
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }

    /// <summary>Writes every slot of both albums straight into the store file, as years of play would leave it.</summary>
    private static long FillStore(string dir)
    {
        // The file must carry the default name, because the host is given just the folder.
        var path = Path.Combine(dir, Preferences.DefaultFileName);
        using (var prefs = Preferences.Open(path))
        {
            // Encoded once and written to each slot, so whichever page the album stands on,
            // loading from it restores the same scene.
            var avatar = ASaveDataCodec.Encode(SampleAvatar());
            var scene = SSaveDataCodec.Encode(SampleScene());
            var thumb = SampleThumbnail();
            for (var n = 0; n < Slots; n++)
            {
                prefs.SetString("AvatarData" + n, avatar);
                prefs.SetString("SceneData" + n, scene);
                prefs.SetString("SceneTitle" + n, "Scene " + n);
                prefs.SetString("SceneImage" + n, thumb);
            }
            prefs.SetInt("EyeColorBugFix", 1);
            prefs.SetInt("STutorial", 0);
            prefs.Save();
        }
        // Read after the using block has closed the store.
        return new FileInfo(path).Length;
    }

    private static ASaveData SampleAvatar() => new()
    {
        sHairBack = "G0010", sHairAdd = "none", sTail = "none", sWing = "none", sFace = "D0010", sEye = "B0010", sEyebrow = "A0010",
        sMouth = "C0010", sFaceAdorment = "none", sSocks = "none", sShoes = "N0010", sPants = "J0010", sShirt = "I0010",
        sNecklace = "none", sPose = "none", sEarring = "none", sBag = "none", sHairFront = "F0010", sGlass = "none", sHat = "none",
    };

    /// <summary>
    /// Builds the scene that the save timing loads. The arrays are set up for 5 avatars and 150
    /// items before they are indexed, and the counts must match the entries filled in.
    /// </summary>
    private static SSaveData SampleScene()
    {
        var r = new SSaveData();
        r.InitAvatars(5);
        r.InitItems(150);
        var a = SampleAvatar();
        r.iCountAvatar = 5;
        for (var i = 0; i < 5; i++)
        {
            (r.sHairBack[i], r.sFace[i], r.sEye[i], r.sEyebrow[i], r.sMouth[i], r.sHairFront[i]) = (a.sHairBack, a.sFace, a.sEye, a.sEyebrow, a.sMouth, a.sHairFront);
            // These are the parts SampleAvatar sets to "none"; giving one a real value there has
            // no effect here unless this list changes too.
            foreach (var arr in new[] { r.sHairAdd, r.sTail, r.sWing, r.sFaceAdorment, r.sSocks, r.sNecklace, r.sPose, r.sEarring, r.sBag, r.sGlass, r.sHat }) arr[i] = "none";
            (r.sShoes[i], r.sPants[i], r.sShirt[i]) = (a.sShoes, a.sPants, a.sShirt);
            // Spreads the avatars evenly at -240, -120, 0, 120 and 240.
            r.iAvatarX[i] = -240 + 120 * i;
        }
        r.iCountEtc = r.iCountPet = r.iCountFont = 150;
        r.iCountSpeechBubble = 20;
        for (var i = 0; i < 150; i++)
        {
            r.sEtc[i] = "B0010";
            r.sPet[i] = "C0010";
            r.sFont[i] = "E0010";
            r.iEtcX[i] = r.iPetX[i] = r.iFontX[i] = -300 + 4 * i;
            r.iEtcY[i] = r.iPetY[i] = r.iFontY[i] = 100 - i;
            // Stops at the 20 entries that iCountSpeechBubble declares.
            if (i < 20)
            {
                r.sSpeechBubble[i] = "D0010";
                r.sSpeechBubbleText[i] = "Hello " + i;
            }
        }
        return r;
    }

    private static string SampleThumbnail()
    {
        var px = new byte[320 * 360 * 4];
        // Values run 0, 13, 26 up to 247, then 9, and repeat every 251 bytes. That never lines up
        // with the 4-byte pixels, so the picture has no flat areas that would make the JPEG
        // unrealistically small.
        for (var i = 0; i < px.Length; i++) px[i] = (byte)(i * 13 % 251);
        return Convert.ToBase64String(Platform.Media.ImageCodec.EncodeJpeg(px, 320, 360, 75));
    }
}
