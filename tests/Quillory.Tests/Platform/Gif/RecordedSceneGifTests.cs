/*
 * Drives the scene editor in a headless host, fills a scene with items, drags one of them and
 * records what the camera renders. Each rendered frame is copied before the recorder takes it,
 * then the encoded GIF is decoded and compared with those copies. Colour error is limited for each
 * frame, over the recording and through a shared pixel check, and later frames must cover less
 * than half the picture. The test runs with quantizing on capture off and on.
 */
using System.Numerics;
using Quillory.Platform.Media.Gif;
using Quillory.Platform.Sprites;
using Quillory.Platform.Testing;
using Quillory.Scene;
using Quillory.Shell;

namespace Quillory.Tests.Platform.Gif;

/// <summary>
/// A recording of the scene editor with the shipped art, captured as the recorder captures it while an
/// object is dragged, written and read back: every decoded frame against the frame that was captured.
/// </summary>
public sealed class RecordedSceneGifTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Decoded_frames_match_the_captured_ones_and_later_frames_carry_only_what_changed(bool quantizeOnCapture)
    {
        var content = HeadlessHost.FindContentRoot() ?? throw new InvalidOperationException("no content folder");
        // A new folder for each run keeps the two cases from sharing saved data.
        var data = Path.Combine(Path.GetTempPath(), "q-gif-scene-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(GameCanvas.Size, contentRoot: content, dataDir: data);
            QuilloryGame.Start(host.World, Screens.Main);
            Assert.True(host.StepUntil(() => host.World.Screens.ActiveName == Screens.Main, 60));
            host.Step();
            Singleton.instance!.bSTutorial = false;
            host.World.Screens.LoadAsync(Screens.Scene);
            Assert.True(host.StepUntil(() => host.World.Screens.ActiveName == Screens.Scene, 60));
            var ctl = host.World.FindComponent<SceneController>()!;
            // Categories count from 1 while GO_Category counts from 0, hence c - 1. Six clicks are
            // made in each; the remainder wraps round when a list has fewer than six children, and
            // an empty list would fail with a division by zero.
            for (var c = SceneController.Etc; c <= SceneController.Font; c++)
            {
                ctl.OnClickCategory(c);
                var list = ctl.GO_Category[c - 1]!;
                for (var i = 0; i < 6; i++) ctl.OnClickItem(list.GetChild(i % list.ChildCount));
            }
            host.StepFrames(3);
            Camera? camera = null;
            // Picks the enabled camera with the greatest depth; on a tie the first one found
            // stays.
            foreach (var root in host.World.Roots)
                foreach (var cam in root.GetAll<Camera>(includeInactive: false))
                    if (cam.Enabled && (camera == null || cam.Depth > camera.Depth)) camera = cam;
            Assert.NotNull(camera);

            const int w = 180, h = 320;
            var settings = new GifSettings(w, h, FramesPerSecond: 10, LengthSeconds: 1.2f, Repeat: 0);
            var core = new GifRecorderCore(settings, quantizeOnCapture);
            var captured = new List<byte[]>();
            var held = ctl.L_Pet[^1];
            var at = host.World.Renderer.CanvasCenter(held);
            host.PointerDown(at);
            for (var f = 0; f < settings.FrameCount; f++)
            {
                // Six moves lead up to each capture, the last one 5 to the right of the first:
                // frame 1 goes from (8, 5) to (13, 5) off the starting point.
                for (var s = 0; s < 6; s++) host.PointerMove(at + new Vector2(8 * f + s, 5 * f));
                var frame = host.World.Renderer.RenderCamera(camera!, w, h);
                // The copy must come before the hand-over, because AddOwnedFrame keeps the array
                // itself.
                captured.Add((byte[])frame.Clone());
                core.AddOwnedFrame(frame);
            }
            host.PointerUp();

            using var file = new MemoryStream();
            await core.EncodeAsync(file);
            var gif = TestGifDecoder.Decode(file.ToArray());
            Assert.Equal(captured.Count, gif.Frames.Count);
            Assert.Equal((0, 0, w, h), gif.Frames[0].Rect);
            double total = 0;
            for (var f = 0; f < captured.Count; f++)
            {
                // A long is needed: 172,800 channel values with a squared error of up to 65,025
                // each could pass the range of an int.
                long sq = 0;
                for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    // Captures are bottom row first, as render targets read back.
                    var o = ((h - 1 - y) * w + x) * 4;
                    var (r, g, b) = gif.Pixel(f, x, y);
                    int dr = r - captured[f][o], dg = g - captured[f][o + 1], db = b - captured[f][o + 2];
                    sq += dr * dr + dg * dg + db * db;
                }
                var rmse = Math.Sqrt(sq / (3.0 * w * h));
                Assert.True(rmse <= 4, $"frame {f}: colour error (RMSE) {rmse:0.00} over 4");
                total += rmse;
                // Only the moved object's old and new places change: the frame's image is that rectangle, not the picture.
                if (f > 0) Assert.True(gif.Frames[f].Rect.W * gif.Frames[f].Rect.H < w * h / 2, $"frame {f} covers {gif.Frames[f].Rect}");
            }
            Assert.True(total / captured.Count <= 3, $"mean colour error (RMSE) {total / captured.Count:0.00} over 3");
            // The callback is asked with y counted from the top, so it flips the row as above: y =
            // 0 reads row 319 of the capture.
            GifFixtures.AssertEachPixelNearItsCapture(gif, (f, x, y) =>
            {
                var o = ((h - 1 - y) * w + x) * 4;
                return (captured[f][o], captured[f][o + 1], captured[f][o + 2]);
            });
        }
        finally
        {
            // Runs after a failed assertion too. The host is declared inside the try block, so it
            // is disposed before its data folder is deleted.
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
