/*
 * Checks how a 720×1280 canvas is fitted into a window and how points, rectangles and clips pass
 * between the two. Canvas y grows upwards and pixel y downwards, so the expected values flip the
 * vertical axis as well as scaling and shifting.
 */
using Quillory.Platform.Graphics;

namespace Quillory.Tests.Platform.Graphics;

public sealed class CanvasTransformTests
{
    [Theory]
    [InlineData(720, 1280, 1, 0, 0)]        // exact fit
    [InlineData(1000, 800, 0.625, 275, 0)]   // wider than 9:16: bars left and right
    [InlineData(720, 2000, 1, 0, 360)]       // taller: bars above and below
    [InlineData(360, 640, 0.5, 0, 0)]
    public void Fit_scales_uniformly_and_centres(int w, int h, float scale, float ox, float oy)
    {
        // The smaller ratio wins: for 1000×800, 800 / 1280 = 0.625, and the bars are (1000 - 450)
        // / 2 = 275 wide.
        var t = CanvasTransform.Fit(720, 1280, w, h);
        Assert.Equal(scale, t.ScaleX, 4);
        Assert.Equal(scale, t.ScaleY, 4);
        Assert.Equal(ox, t.OffsetX);
        Assert.Equal(oy, t.OffsetY);
    }

    [Fact]
    public void Pixels_and_canvas_units_map_both_ways()
    {
        var t = CanvasTransform.Fit(720, 1280, 1000, 800);
        // The canvas's lower-left corner is the viewport's bottom-left pixel.
        var r = t.ToPixels(new RectF(0, 0, 100, 100));
        Assert.Equal((275f, 800f - 62.5f, 62.5f, 62.5f), (r.X, r.Y, r.Width, r.Height));
        var (cx, cy) = t.ToCanvas(275 + 62.5f, 800 - 62.5f);
        Assert.Equal(100, cx, 3);
        Assert.Equal(100, cy, 3);
        // A pointer over a bar maps outside the canvas rather than being clamped.
        var (bx, _) = t.ToCanvas(10, 400);
        // (10 - 275) / 0.625 is -424.
        Assert.True(bx < 0);
    }

    [Fact]
    public void Clips_round_to_pixels_and_never_leave_the_viewport()
    {
        var t = CanvasTransform.Fit(720, 1280, 1000, 800);
        Assert.Equal(new PixelRect(275, 0, 450, 800), t.ClipToPixels(null));
        Assert.Equal(new PixelRect(275, 0, 450, 800), t.ClipToPixels(new RectF(-100, -100, 2000, 2000)));
        // 99.5 units are 62.19 pixels: the right edge 337.19 rounds to 337 and the top edge 737.81
        // to 738, leaving 62 each way.
        Assert.Equal(new PixelRect(275, 738, 62, 62), t.ClipToPixels(new RectF(0, 0, 99.5f, 99.5f)));
        Assert.True(t.ClipToPixels(new RectF(800, 0, 10, 10)).IsEmpty);
    }

    [Fact]
    public void Degenerate_sizes_do_not_divide_by_zero()
    {
        // First an empty window, then an empty canvas: both must still give a finite scale above
        // zero.
        var t = CanvasTransform.Fit(720, 1280, 0, 0);
        Assert.True(float.IsFinite(t.ScaleX) && t.ScaleX > 0);
        var s = CanvasTransform.Stretch(0, 0, 10, 10);
        Assert.True(float.IsFinite(s.ScaleX) && s.ScaleX > 0);
    }
}
