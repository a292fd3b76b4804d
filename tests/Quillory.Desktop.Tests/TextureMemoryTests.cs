using Quillory.Desktop.Tests.Harness;
using Quillory.Platform.Graphics;
using Quillory.Platform.Sprites;
using Raylib_cs;
using Color = Quillory.Platform.Graphics.Color;

namespace Quillory.Desktop.Tests;

/// <summary>
/// A picture that can be decoded again is uploaded at half size while it is drawn small, and made again at
/// full size from its source when it is drawn larger; its decoded pixels are let go in between.
/// </summary>
public sealed class TextureMemoryTests(DisplayFixture fixture) : IClassFixture<DisplayFixture>
{
    private const int Side = 256;

    // Soft rings and a gradient: detail a downscale keeps, with an opaque middle and a clear rim.
    private static byte[] Picture()
    {
        var px = new byte[Side * Side * 4];
        for (var y = 0; y < Side; y++)
            for (var x = 0; x < Side; x++)
            {
                var i = (y * Side + x) * 4;
                var d = MathF.Sqrt((x - 128f) * (x - 128f) + (y - 128f) * (y - 128f));
                px[i] = (byte)(128 + 127 * MathF.Sin(d / 9f));
                px[i + 1] = (byte)x;
                px[i + 2] = (byte)y;
                px[i + 3] = (byte)(d < 100 ? 255 : d > 120 ? 0 : (120 - d) * 255 / 20);
            }
        return px;
    }

    private static Texture Remakeable(Func<int> decoded) => new(Side, Side, Picture(), "rings")
    {
        KeepPixels = false,
        Source = () =>
        {
            decoded();
            return Picture();
        },
    };

    // A canvas of 1000 units on a 1280 x 1024 monitor: the window can show at most about one pixel a unit.
    private static DrawList List(Texture tex, float size)
    {
        var list = new DrawList { Width = 1000, Height = 1000, ClearColor = new Color(0.2f, 0.3f, 0.4f, 1) };
        list.Add(new DrawCommand { Texture = tex, Source = new RectF(0, 0, Side, Side), Dest = new RectF(10, 20, size, size), Tint = Color.White });
        return list;
    }

    private static double MeanDifference(byte[] a, byte[] b)
    {
        Assert.Equal(a.Length, b.Length);
        long sum = 0;
        for (var i = 0; i < a.Length; i++) sum += Math.Abs(a[i] - b[i]);
        return (double)sum / a.Length;
    }

    [WindowFact]
    public void Pictures_are_held_at_half_size_when_drawn_small_made_again_when_drawn_large_and_uploaded_ahead_when_asked()
    {
        using var window = new TestWindow(fixture);
        var gpu = window.Gpu;
        var decodes = 0;
        var shrunk = Remakeable(() => ++decodes);
        var plain = new Texture(Side, Side, Picture(), "rings") { KeepPixels = false };
        Assert.True(gpu.ShrinkPictures);

        // 100 units (2.56 texels a unit) in a 500-pixel capture: half the texels still cover every pixel.
        var small = gpu.RenderToPixels(List(shrunk, 100), 500, 500);
        Assert.Equal(1, gpu.UploadsDetailed.Single().Level);
        Assert.Equal((long)(Side / 2) * (Side / 2) * 4, gpu.UploadedBytes);
        Assert.False(shrunk.HasPixels);
        gpu.ShrinkPictures = false;
        var reference = gpu.RenderToPixels(List(plain, 100), 500, 500);
        Assert.True(MeanDifference(small, reference) < 1.5, $"the half-size copy draws {MeanDifference(small, reference):0.00} levels off on average");

        // Drawn at 400 units, half the texels would not be enough: the full picture is decoded again and uploaded.
        gpu.ShrinkPictures = true;
        var large = gpu.RenderToPixels(List(shrunk, 400), 500, 500);
        Assert.Equal(1, decodes);
        Assert.All(gpu.UploadsDetailed, u => Assert.Equal(0, u.Level));
        Assert.Equal(2, gpu.LiveTextureCount);
        Assert.False(shrunk.HasPixels);
        Assert.Equal(gpu.RenderToPixels(List(plain, 400), 500, 500), large);

        // Once whole it stays whole: drawn small again, nothing is decoded or uploaded.
        gpu.RenderToPixels(List(shrunk, 100), 500, 500);
        Assert.Equal(1, decodes);
        Assert.Equal(2, gpu.LiveTextureCount);

        shrunk.Release();
        plain.Release();
        gpu.RenderToPixels(List(new Texture(1, 1, [255, 255, 255, 255]), 1), 500, 500);
        Assert.Equal(1, gpu.LiveTextureCount);

        PicturesThatCannotBeDecodedAgainOrAreDrawnInPartKeepTheirSize(gpu);
        ASheetUploadedAheadLetsItsPixelsGoAndDrawsAsOneUploadedWhenFirstShown(gpu);
        SmallPicturesShareAPageAndDrawAsFromTexturesOfTheirOwn(gpu);
    }

    // One window for all the cases: raylib opens a window once per process reliably, not many times over.
    private static void PicturesThatCannotBeDecodedAgainOrAreDrawnInPartKeepTheirSize(RaylibGraphicsBackend gpu)
    {
        gpu.ShrinkPictures = true;
        var labelLike = new Texture(Side, Side, Picture(), "text") { KeepPixels = false };
        gpu.RenderToPixels(List(labelLike, 100), 500, 500);
        var sheet = Remakeable(() => 0);
        var part = new DrawList { Width = 1000, Height = 1000 };
        part.Add(new DrawCommand { Texture = sheet, Source = new RectF(0, 0, Side / 2, Side), Dest = new RectF(0, 0, 50, 100), Tint = Color.White });
        gpu.RenderToPixels(part, 500, 500);
        Assert.All(gpu.UploadsDetailed, u => Assert.Equal(0, u.Level));
        labelLike.Release();
        sheet.Release();
    }

    private static void ASheetUploadedAheadLetsItsPixelsGoAndDrawsAsOneUploadedWhenFirstShown(RaylibGraphicsBackend gpu)
    {
        var live = gpu.LiveTextureCount;
        var ahead = Remakeable(() => 0);
        var kept = new Texture(Side, Side, Picture(), "kept");
        gpu.UploadAhead([ahead, kept]);
        // The frame that opens the screen is left alone; the next one takes the picture.
        var empty = new DrawList { Width = 1000, Height = 1000 };
        gpu.RenderToPixels(empty, 500, 500);
        Assert.True(ahead.HasPixels);
        gpu.RenderToPixels(empty, 500, 500);
        Assert.False(ahead.HasPixels);
        Assert.True(kept.HasPixels);
        Assert.Equal(live + 1, gpu.LiveTextureCount);

        var lazy = new Texture(Side, Side, Picture(), "rings") { KeepPixels = false };
        gpu.ShrinkPictures = false;
        Assert.Equal(gpu.RenderToPixels(List(lazy, 100), 500, 500), gpu.RenderToPixels(List(ahead, 100), 500, 500));
    }

    // Opaque on the left, fading out to the right: placed side by side in a page, a border that let a
    // neighbour's texels in would tint the edges magnified here.
    private static byte[] Swatch(byte r, byte g, byte b, int w = 40, int h = 24)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                var a = x < w / 2 ? 255 : 255 * (w - 1 - x) / (w / 2);
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = (r, (byte)(g ^ (y * 5)), b, (byte)a);
            }
        return px;
    }

    private static DrawList Swatches(Texture[] t)
    {
        var list = new DrawList { Width = 1000, Height = 1000, ClearColor = new Color(0.9f, 0.9f, 0.85f, 1) };
        list.Add(new DrawCommand { Texture = t[0], Source = new RectF(0, 0, 40, 24), Dest = new RectF(10.3f, 20.6f, 253, 151.8f), Tint = Color.White });
        list.Add(new DrawCommand { Texture = t[1], Source = new RectF(40, 0, -40, 24), Dest = new RectF(200.5f, 120.2f, 400, 240), Tint = new Color(1, 1, 1, 0.7f) });
        list.Add(new DrawCommand { Texture = t[2], Source = new RectF(10, 4, 20, 16), Dest = new RectF(480, 500, 510, 410), Tint = Color.White });
        return list;
    }

    private static void SmallPicturesShareAPageAndDrawAsFromTexturesOfTheirOwn(RaylibGraphicsBackend gpu)
    {
        gpu.ShrinkPictures = false;
        var pages = gpu.AtlasPageCount;
        var live = gpu.LiveTextureCount;
        Texture[] Make() => [new(40, 24, Swatch(230, 40, 40)), new(40, 24, Swatch(40, 200, 60)), new(40, 24, Swatch(50, 60, 220))];

        var shared = Make();
        Assert.True(gpu.UseAtlas);
        var atlased = gpu.RenderToPixels(Swatches(shared), 500, 500);
        Assert.InRange(gpu.AtlasPageCount, Math.Max(1, pages), pages + 1);
        Assert.Equal(live + 3, gpu.LiveTextureCount);

        gpu.UseAtlas = false;
        var own = Make();
        var alone = gpu.RenderToPixels(Swatches(own), 500, 500);
        gpu.UseAtlas = true;
        var worst = 0;
        for (var i = 0; i < alone.Length; i++) worst = Math.Max(worst, Math.Abs(alone[i] - atlased[i]));
        Assert.True(worst <= 2, $"drawn from the atlas, a channel is {worst} levels off the picture drawn from a texture of its own");

        // A picture changed in place (a label typed into) is written over its place in the page.
        shared[1].SetPixels(Swatch(250, 250, 20));
        own[1].SetPixels(Swatch(250, 250, 20));
        var changed = gpu.RenderToPixels(Swatches(shared), 500, 500);
        Assert.NotEqual(atlased, changed);
        gpu.UseAtlas = false;
        var changedAlone = gpu.RenderToPixels(Swatches(own), 500, 500);
        gpu.UseAtlas = true;
        for (var i = 0; i < changed.Length; i++) Assert.InRange(changed[i] - changedAlone[i], -2, 2);

        // Once every picture in a page is gone, so is the page.
        foreach (var t in shared.Concat(own)) t.Release();
        gpu.RenderToPixels(new DrawList { Width = 1000, Height = 1000 }, 500, 500);
        Assert.Equal(live, gpu.LiveTextureCount);
        Assert.Equal(pages, gpu.AtlasPageCount);
    }

    [Fact]
    public void Halving_averages_each_two_by_two_and_repeats_the_odd_edge()
    {
        // 3 x 2: the third column has no partner, so it is averaged with itself.
        byte[] px =
        [
            0, 0, 0, 0, 4, 8, 12, 16, 100, 100, 100, 100,
            8, 8, 8, 8, 12, 16, 20, 24, 200, 200, 200, 200,
        ];
        var (half, w, h) = RaylibGraphicsBackend.Halve(px, 3, 2);
        Assert.Equal((2, 1), (w, h));
        Assert.Equal(new byte[] { 6, 8, 10, 12, 150, 150, 150, 150 }, half);
    }

    /// <summary>A hidden window on the tests' display with the window's renderer, closed again after.</summary>
    private sealed class TestWindow : IDisposable
    {
        private readonly string? _display;

        public TestWindow(DisplayFixture fixture)
        {
            _display = Environment.GetEnvironmentVariable("DISPLAY");
            if (!InProcessWindow.Open(fixture.Display, 360, 640, "Quillory texture memory test", _display))
                Assert.Fail(InProcessWindow.Failure(fixture.Display));
            Gpu = new RaylibGraphicsBackend();
        }

        public RaylibGraphicsBackend Gpu { get; }

        public void Dispose()
        {
            Gpu.Dispose();
            Raylib.CloseWindow();
            NativeEnvironment.Set("DISPLAY", _display);
        }
    }

}
