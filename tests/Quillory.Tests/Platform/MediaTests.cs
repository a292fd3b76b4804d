/*
 * Tests GIF recording, gallery files and sharing by looking at the files they leave on disk as
 * well as at return values. The recorder and share tests draw a small scene from Picture in a
 * headless host and step it so that frames exist to capture. Recording follows a fixed path:
 * settings, start, steps, then a save that reports back through callbacks. The gallery tests need
 * no host; they write under a uniquely named temporary folder and delete it in a finally block.
 */
using System.Numerics;
using Quillory.Platform.Graphics;
using Quillory.Platform.Media;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Testing;
using Quillory.Tests.Platform.Gif;

namespace Quillory.Tests.Platform;

public sealed class MediaTests
{
    /// <summary>
    /// The caller takes over the host and has to dispose it. The mover is returned as well so that
    /// a test can change the picture between steps.
    /// </summary>
    private static (HeadlessHost Host, Node Mover) Picture()
    {
        var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        host.World.AddRoot(new Node("Camera") { Components = [new Camera { OrthographicSize = 640, Background = Color.FromBytes(20, 120, 200) }] });
        var red = Sprite.FromTexture(new Texture(2, 2, Enumerable.Repeat(new byte[] { 230, 30, 30, 255 }, 4).SelectMany(b => b).ToArray(), "red"), "red", 1);
        var mover = new Node("Mover") { LocalScale = new Vector2(100, 100), Components = [new SpriteRenderer { Sprite = red }] };
        host.World.AddRoot(mover);
        return (host, mover);
    }

    [Fact]
    public void The_recorder_reports_the_duration_once_and_writes_a_gif_of_every_frame_with_progress_to_one()
    {
        var (host, mover) = Picture();
        using var _ = host;
        var rec = GifRecorder.Shared(host.World);
        rec.SetRecordSettings(true, 360, 640, 4f, 10, 1, 15);
        var reached = 0;
        rec.StartRecording(_ => { }, () => reached++);
        for (var i = 0; i < 60 * 5; i++)
        {
            // Moves the square two units a step, from -300 to 298, so the captured frames are not
            // all alike.
            mover.X = -300 + i * 2;
            host.Step();
        }
        Assert.Equal(1, reached);
        // The 4f and the 10 in the settings multiply to 40. The loop runs 300 steps, past that
        // length, and neither the frame count nor the callback goes further.
        Assert.Equal(40, rec.FrameCount);

        var progress = new List<float>();
        string? saved = null;
        rec.StopAndSave(null, (_, p) => progress.Add(p), (_, path) => saved = path, "");
        // The path arrives through a callback, so the test waits for it before reading the file.
        Assert.True(host.WaitUntil(() => saved != null));
        Assert.NotEmpty(progress);
        Assert.Equal(1f, progress[^1]);
        // Pairs each value with its successor: repeats are allowed, a step backwards is not.
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.Second >= p.First));
        var gif = TestGifDecoder.Decode(File.ReadAllBytes(saved!));
        Assert.Equal(40, gif.Frames.Count);
        Assert.Equal((360, 640), (gif.Width, gif.Height));
        rec.Clear();
        Assert.True(File.Exists(saved));
    }

    [Fact]
    public void Recordings_take_the_screens_size_and_shape()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        var rec = GifRecorder.Shared(host.World);
        rec.SetRecordSettings(true, 1080, 1920, 4f, 10, 1, 15);
        Assert.Equal((1080, 1920), (rec.Settings!.Width, rec.Settings.Height));
        // Set again on the same recorder, now in landscape: the new size replaces the old one and
        // is not turned to portrait.
        rec.SetRecordSettings(true, 1600, 900, 4f, 10, 1, 15);
        Assert.Equal((1600, 900), (rec.Settings!.Width, rec.Settings.Height));
    }

    [Fact]
    public void Gallery_names_are_local_time_digits_folders_are_made_and_nothing_is_overwritten()
    {
        // Each part is padded to two digits and the hour runs to 24, so January gives 01, 17 stays
        // 17 and 2 seconds give 02.
        Assert.Equal("20240131174502", MediaLibrary.TimeStamp(new DateTime(2024, 1, 31, 17, 45, 2)));
        var root = Path.Combine(Path.GetTempPath(), "q-gallery-" + Guid.NewGuid().ToString("N"));
        try
        {
            var a = MediaLibrary.Save(Path.Combine(root, "Quillory", "Pictures"), "20240131174502", ".png", [1, 2, 3]);
            // The same folder and name again: the second file gets the suffix -2, and the first
            // must still hold its own three bytes.
            var b = MediaLibrary.Save(Path.Combine(root, "Quillory", "Pictures"), "20240131174502", ".png", [4]);
            // A name with path steps in it must still end up directly in the Pictures folder, so
            // the check below looks at the parent folder and not at the file name.
            var c = MediaLibrary.Save(Path.Combine(root, "Quillory", "Pictures"), "../../escape", ".png", [5]);
            Assert.Equal(Path.Combine(root, "Quillory", "Pictures", "20240131174502.png"), a);
            Assert.EndsWith("20240131174502-2.png", b);
            Assert.Equal(Path.Combine(root, "Quillory", "Pictures"), Path.GetDirectoryName(c));
            Assert.Equal([1, 2, 3], File.ReadAllBytes(a!));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void A_gallery_write_that_fails_leaves_no_part_file_and_says_why()
    {
        var root = Path.Combine(Path.GetTempPath(), "q-gallery-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A folder where the finished file should go: the write succeeds, the move into place cannot.
            Directory.CreateDirectory(Path.Combine(root, "20240131174502.png"));
            Assert.Null(MediaLibrary.Save(root, "20240131174502", ".png", [1, 2, 3], out var failure));
            Assert.NotEqual(Quillory.Platform.Storage.SaveFailure.None, failure);
            // GetFiles does not list folders, so the blocking folder is not counted and a leftover
            // partial file would be.
            Assert.Empty(Directory.GetFiles(root));

            var file = Path.Combine(root, "file");
            File.WriteAllText(file, "x");
            // Here the target folder is itself a plain file, which has a failure value of its own.
            Assert.Null(MediaLibrary.Save(file, "a", ".png", [1], out failure));
            Assert.Equal(Quillory.Platform.Storage.SaveFailure.NotAFolder, failure);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void Share_writes_the_screenshot_puts_the_text_on_the_clipboard_and_opens_the_picture()
    {
        var (host, _) = Picture();
        // The mover is discarded above; this second name exists only to dispose the host when the
        // test ends.
        using var __ = host;
        var share = ShareService.Shared(host.World);
        var shots = 0;
        share.ScreenshotTaken += s =>
        {
            shots++;
            // Four bytes for each pixel of a 720 by 1280 picture, 3,686,400 in all.
            Assert.Equal(720 * 1280 * 4, s.Pixels.Length);
        };
        host.Step();
        share.TakeScreenshot();
        host.Step();
        Assert.Equal(1, shots);
        share.ShareScreenshot("#Quillory\nhttps://example.invalid/app");
        Assert.Equal("#Quillory\nhttps://example.invalid/app", host.Device.Clipboard);
        Assert.Equal([share.LastSharedPath!], host.OpenedUrls);
        Assert.StartsWith(Path.Combine(host.Device.SharedRoot, "Quillory", "Shared"), share.LastSharedPath);
        var png = ImageCodec.Decode(File.ReadAllBytes(share.LastSharedPath!))!;
        // The camera's blue background shows at the top-left corner, upright.
        Assert.Equal(20, png.Pixels[0]);
        Assert.Equal(200, png.Pixels[2]);
    }
}
