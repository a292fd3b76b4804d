/*
 * Times the making of a scene thumbnail, both stage by stage and as one whole capture, on a
 * generated scene. Run builds one BusyScene and lays it out twice, with few objects and with all
 * of them, calling Measure after each layout. Measure feeds each stage the output of the one
 * before, then times BusyScene.Capture and checks that the stored text reads back as a sprite.
 * BusyScene owns the headless host, so its world, camera and renderer are usable only until it is
 * disposed.
 */
using System.Numerics;
using Quillory.Album;
using Quillory.Platform.Graphics;
using Quillory.Platform.Media;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Testing;

namespace Quillory.Bench;

/// <summary>
/// The save button's thumbnail: the scene camera drawn once into a 1080 x 1920 target (a full-HD portrait
/// screen) by the headless host's CPU renderer, cropped and scaled to 320 x 360 and stored as Base64 JPEG.
/// The baseline is the render alone, so the ratio is what cropping, scaling and encoding add on top of it.
/// </summary>
internal static class ThumbnailBench
{
    /// <summary>
    /// Used both by the separate render timing and by BusyScene.Capture; the ratio between the two
    /// means something only while they share one size.
    /// </summary>
    public const int ScreenWidth = 1080;
    public const int ScreenHeight = 1920;

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => BenchRegistry.Add("thumbnail", Run);

    /// <summary>
    /// An iterator: nothing is built until the results are enumerated, and the scene stays alive
    /// between the two cases until enumeration ends.
    /// </summary>
    private static IEnumerable<BenchResult> Run()
    {
        using var scene = new BusyScene();
        foreach (var (shown, target) in new[] { (30, 100.0), (scene.ObjectCount, 250.0) })
        {
            // The object count doubles as the seed, so the two cases have different layouts that
            // repeat from run to run.
            scene.Shuffle(shown, shown);
            foreach (var r in Measure(scene, shown, target)) yield return r;
        }
    }

    private static List<BenchResult> Measure(BusyScene scene, int shown, double targetMs)
    {
        var world = scene.Host.World;
        var label = $"background + {shown} objects";
        var render = Harness.Median(Harness.Time(() => world.Renderer.RenderCamera(scene.Camera, ScreenWidth, ScreenHeight), runs: 15));
        // Rendered once more, untimed, to give the next stage its input; the crop below is
        // repeated for the same reason.
        var picture = world.Renderer.RenderCamera(scene.Camera, ScreenWidth, ScreenHeight);
        var resample = Harness.Median(Harness.Time(() => Thumbnails.ResampleAndCrop(picture, ScreenWidth, ScreenHeight, Thumbnails.iCapturedWidth, Thumbnails.iCapturedHeight), runs: 15));
        var small = Thumbnails.ResampleAndCrop(picture, ScreenWidth, ScreenHeight, Thumbnails.iCapturedWidth, Thumbnails.iCapturedHeight);
        var jpeg = Harness.Median(Harness.Time(() => ImageCodec.EncodeJpeg(small, Thumbnails.iCapturedWidth, Thumbnails.iCapturedHeight, Thumbnails.JpegQuality, bottomRowFirst: true), runs: 15));
        // Keeps the text of the last timed capture for the read-back check and the size row.
        string? text = null;
        var whole = Harness.Time(() => text = scene.Capture(), runs: 15);
        if (Thumbnails.ToSprite(text) is null) throw new InvalidOperationException("the thumbnail does not read back");
        var median = Harness.Median(whole);
        // Only the capture row can fail. With a 40 ms render and a 60 ms capture its ratio is 1.5,
        // and it passes a 100 ms limit. The worst-case row takes the last sample, so it relies on
        // the samples being in ascending order.
        return
        [
            new($"thumbnail, {label}: render {ScreenWidth}x{ScreenHeight} alone (median)", render, "ms", "baseline", true),
            new("  crop and scale to 320x360 (median)", resample, "ms", "info", true),
            new("  JPEG at quality 75 (median)", jpeg, "ms", "info", true),
            new($"thumbnail, {label}: capture + crop and scale + JPEG + Base64 (median of 15)", median, "ms", $"<= {targetMs} ms", median <= targetMs, median / render, "render alone"),
            new("  the same, worst of 15", whole[^1], "ms", "info", true),
            new("  stored text", text!.Length / 1024.0, "KiB", "info", true),
        ];
    }
}

/// <summary>
/// A busy scene of the shipped art in a headless world: a background and a few hundred items, pets, speech
/// bubbles and letters, some mirrored, under a scene camera. <see cref="Shuffle"/> lays it out anew, so
/// thumbnails made from it differ as players' scenes do. Where the art is missing, plain tiles stand in.
/// </summary>
internal sealed class BusyScene : IDisposable
{
    /// <summary>
    /// The camera's mask is 1 &lt;&lt; 8, so a node that should show in the picture must be given
    /// this layer.
    /// </summary>
    private const int SceneLayer = 8;
    private readonly List<Node> _objects = [];
    private readonly Sprite[] _backgrounds;
    private readonly SpriteRenderer _background;

    public BusyScene(int objects = 300)
    {
        Host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        var assets = Host.World.Assets;
        // Missing sprites come back as null and OfType drops them. For i = 7 the path is
        // Images/Scene/F/F0070.
        _backgrounds = Enumerable.Range(1, 20).Select(i => assets.LoadSprite($"Images/Scene/F/F{i:D3}0")).OfType<Sprite>().ToArray();
        // At 200 pixels per unit and a node scale of 100, the tile covers 720 x 1280, exactly what
        // the camera sees at 1080 x 1920.
        if (_backgrounds.Length == 0) _backgrounds = [Tile(1440, 2560, 200, 1)];
        var pictures = new[] { "B", "C", "E" }.SelectMany(k => assets.LoadSheet($"Images/Scene/{k}/{k}") ?? [])
            .Concat(Enumerable.Range(1, 12).Select(i => assets.LoadSprite($"Images/Scene/D/D{i:D3}0")).OfType<Sprite>())
            .ToArray();
        // Used only when no picture at all was loaded. The seeds start at 2 because the background
        // tile uses 1.
        if (pictures.Length == 0) pictures = Enumerable.Range(0, 12).Select(i => Tile(240, 240, 200, i + 2)).ToArray();

        // The size is half the visible height, so the view is 1280 high and, at 9:16, 720 wide.
        Camera = new Camera { OrthographicSize = 640, CullingMask = 1 << SceneLayer, Background = Color.FromBytes(40, 40, 48) };
        Host.World.AddRoot(new Node("Main Camera") { Components = [Camera] });
        // Below the objects, whose orders start at 0.
        _background = new SpriteRenderer { Sprite = _backgrounds[0], SortingOrder = -1 };
        var root = new Node("Scene") { IsSortingGroup = true };
        root.AddChild(new Node("Image_Background") { Layer = SceneLayer, LocalScale = new Vector2(100, 100), Components = [_background] });
        for (var i = 0; i < objects; i++)
        {
            // Pictures are reused in turn: with 12 of them, object 13 gets picture 1. Each object
            // has its own sorting order, so overlaps always stack the same way.
            var node = new Node("Image_Object" + i)
            {
                Layer = SceneLayer,
                LocalScale = new Vector2(100, 100),
                Components = [new SpriteRenderer { Sprite = pictures[i % pictures.Length], SortingOrder = i }],
            };
            root.AddChild(node);
            _objects.Add(node);
        }
        Host.World.AddRoot(root);
        // Must follow the setup above, since it places the objects and picks the background.
        Shuffle(0);
    }

    public HeadlessHost Host { get; }
    public Camera Camera { get; }
    public int ObjectCount => _objects.Count;

    /// <summary>A new layout with <paramref name="shown"/> objects in view (all of them when null).</summary>
    public void Shuffle(int seed, int? shown = null)
    {
        var rng = new Random(seed);
        _background.Sprite = _backgrounds[rng.Next(_backgrounds.Length)];
        var count = shown ?? _objects.Count;
        for (var i = 0; i < _objects.Count; i++)
        {
            var node = _objects[i];
            // Hidden objects are still moved, so a seed gives one layout whatever the number
            // shown. A count above the total shows them all.
            node.SetActive(i < count);
            // The upper bounds are exclusive, giving x from -360 to 359 and y from -640 to 639.
            // Centres stay within the view, though edges may stick out.
            node.LocalPosition = new Vector3(rng.Next(-360, 360), rng.Next(-640, 640), 0);
            // About one object in three gets a negative x scale, which mirrors it.
            node.LocalScale = new Vector2(rng.Next(3) == 0 ? -100 : 100, 100);
        }
    }

    public string Capture() =>
        Thumbnails.Capture(Host.World, Camera, ThumbnailBench.ScreenWidth, ThumbnailBench.ScreenHeight)
        ?? throw new InvalidOperationException("the headless host has no renderer");

    public void Dispose() => Host.Dispose();

    private static Sprite Tile(int w, int h, float ppu, int seed)
    {
        var rng = new Random(seed);
        var px = new byte[w * h * 4];
        byte r = (byte)rng.Next(256), g = (byte)rng.Next(256), b = (byte)rng.Next(256);
        for (var i = 0; i < px.Length; i += 4)
        {
            // Four bytes make a pixel, so at width 240, i = 980 is pixel 245, which is x = 5, y =
            // 1.
            var x = i / 4 % w;
            var y = i / 4 / w;
            // Flips one bit of red every 32 columns, as the next line does for green every 32
            // rows, so the tile is a check pattern and not one flat colour. A red of 200 becomes
            // 232 at x = 40.
            px[i] = (byte)(r ^ (x & 32));
            px[i + 1] = (byte)(g ^ (y & 32));
            px[i + 2] = b;
            px[i + 3] = 255;
        }
        return Sprite.FromTexture(new Texture(w, h, px, "tile" + seed), "tile" + seed, ppu);
    }
}
