/*
 * Builds one synthetic scene in a headless world, then times its update and draw list over and
 * over with unchanged input. No draw list is handed to a renderer here, so the figures leave out
 * drawing the pixels. Allocation is measured in a second loop once the timed frames have warmed
 * everything up.
 */
using System.Numerics;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Physics;
using Quillory.Platform.Sprites;
using Quillory.Platform.Testing;
using Quillory.Platform.Text;
using Quillory.Platform.Ui;

namespace Quillory.Bench;

/// <summary>One frame of a heavy scene: 5 rigs of 30 sorted layers, 600 placed images with colliders, 30 labels.</summary>
internal static class FrameBench
{
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => BenchRegistry.Add("frame", Run);

    private static IEnumerable<BenchResult> Run()
    {
        using var text = new SkiaTextRasterizer(languages: Quillory.Shell.Languages.TextLanguages);
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size, text: text);
        var w = host.World;
        var tex = new Texture(64, 64, new byte[64 * 64 * 4], "t");
        var sprite = Sprite.FromTexture(tex, "t", 100);
        // The mask is 1 + 256 = 257, which is layers 0 and 8; the rigs' parts sit on layer 8 and
        // would be culled without the second bit.
        w.AddRoot(new Node("Camera") { Components = [new Camera { OrthographicSize = 640, CullingMask = 1 << 0 | 1 << 8 }] });
        var avatars = new Node("Avatars") { IsSortingGroup = true };
        for (var a = 0; a < 5; a++)
        {
            var rig = new Node("Avatar" + a).At(-300 + a * 150, -200);
            // Multiplying by 7 modulo 100 gives 30 distinct orders that are not ascending (0, 7,
            // up to 98, then 5), so sorting has real work. Adding 100 for each rig keeps the rigs
            // in separate bands.
            for (var l = 0; l < 30; l++)
                rig.AddChild(new Node("L" + l) { Layer = 8, LocalScale = new Vector2(100, 100), Components = [new SpriteRenderer { Sprite = sprite, SortingOrder = (l * 7) % 100 + 100 * a }] });
            avatars.AddChild(rig);
        }
        w.AddRoot(avatars);
        var items = new Node("Items");
        // The fixed seed puts the images in the same places on each run, so overlaps and timings
        // stay comparable.
        var rnd = new Random(1);
        for (var i = 0; i < 600; i++)
            items.AddChild(new Node("Image_Etc" + i) { Size = new Vector2(80, 80), Components = [new Image { Sprite = sprite }, new BoxCollider { Size = new Vector2(80, 80) }] }.At(rnd.Next(-360, 360), rnd.Next(-640, 640)));
        w.AddRoot(items);
        var (ui, canvas) = (new Node("UI"), new Node("Canvas_UI") { Components = [new Canvas()] });
        ui.AddChild(canvas);
        for (var i = 0; i < 30; i++)
            canvas.AddChild(new Node("Txt_" + i) { Size = new Vector2(300, 50), Components = [new Label { Text = "Label number " + i, FontSize = 30 }] }.At(0, -600 + i * 40));
        w.AddRoot(ui);
        var trash = new Node("Trash") { Components = [new BoxCollider { Size = new Vector2(150, 150) }, new TrashProbe()] }.At(300, -560);
        w.AddRoot(trash);

        var input = new Quillory.Platform.Input.InputFrame();
        // One list serves all frames, so the figures show a running game and not the cost of a new
        // list each time.
        var list = new DrawList();
        var samples = Harness.Time(() =>
        {
            w.Tick(input, 1 / 60.0);
            w.BuildDrawList(list);
            w.EndOfFrame();
        }, 400, warmup: 30);
        // This counter only grows and covers this thread alone, so a collection in between does
        // not distort the difference. For example, 1,024,000 bytes over 100 frames is 10 KB a
        // frame.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            w.Tick(input, 1 / 60.0);
            w.BuildDrawList(list);
            w.EndOfFrame();
        }
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 100.0 / 1024;
        yield return new BenchResult("frame: allocated per frame", perFrame, "KB", "info", true);
        // The limit is on the slow frames; the median is only shown.
        var p99 = Harness.Percentile(samples, 0.99);
        yield return new BenchResult("frame: update + draw list, 5 rigs x 30, 600 images, 30 labels (median)", Harness.Median(samples), "ms", "info", true);
        yield return new BenchResult("frame: update + draw list, same scene (p99)", p99, "ms", "<= 2 ms", p99 <= 2);
    }

    /// <summary>
    /// Empty handlers give the trash collider a listener without adding work of their own to the
    /// frame.
    /// </summary>
    private sealed class TrashProbe : Behaviour, ITriggerHandler
    {
        public void OnTriggerEnter(BoxCollider mine, BoxCollider other) { }
        public void OnTriggerExit(BoxCollider mine, BoxCollider other) { }
    }
}
