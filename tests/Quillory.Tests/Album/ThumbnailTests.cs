/*
 * Checks the two halves of the thumbnail code: cropping and scaling raw four-byte pixels, and
 * capturing a world as a base64 JPEG that is read back as a sprite. The scaling is tested by
 * position on a block pattern, byte for byte against a slow reference on random pixels, and on a 2
 * x 2 picture worked by hand. Each test builds its own input, so the tests share no state and need
 * no order.
 */
using Quillory.Album;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Testing;

namespace Quillory.Tests.Album;

public sealed class ThumbnailTests
{
    /// <summary>A picture whose red channel is the column / 8 and green the row / 8 (rows from the bottom).</summary>
    private static byte[] Grid(int w, int h)
    {
        var p = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var o = (y * w + x) * 4;
                // One step of the value covers 8 pixels, so a 1920 wide picture reaches 1919 / 8 =
                // 239 and the remainder by 256 does not wrap. A colour read from the result
                // therefore tells which block of the source it came from.
                p[o] = (byte)(x / 8 % 256);
                p[o + 1] = (byte)(y / 8 % 256);
                p[o + 2] = 100;
                p[o + 3] = 255;
            }
        return p;
    }

    [Theory]
    // A wide screen keeps the centred 960 x 1080 region, scaled by 1/3.
    [InlineData(1920, 1080, 480, 0, 3.0)]
    // A tall screen keeps the centred 1080 x 1215 region, scaled by 8/27.
    [InlineData(1080, 1920, 0, 352, 27.0 / 8)]
    public void The_crop_is_centred_and_the_scale_follows_the_limiting_side(int sw, int sh, int x0, int y0, double step)
    {
        var src = Grid(sw, sh);
        var t = Thumbnails.ResampleAndCrop(src, sw, sh, 320, 360);
        Assert.Equal(320 * 360 * 4, t.Length);
        foreach (var (x, y) in new[] { (0, 0), (160, 180), (319, 359), (7, 300) })
        {
            var sx = x0 + x * step;
            var sy = y0 + y * step;
            var o = (y * 320 + x) * 4;
            // In the wide case result (319, 359) reads source x 480 + 319 * 3 = 1437, and 1437 / 8
            // = 179.6, so red may lie from 178 to 181. The extra 1 on both sides leaves room for
            // mixed neighbours and rounding.
            Assert.InRange(t[o], Math.Floor(sx / 8) - 1, Math.Ceiling(sx / 8) + 1);
            Assert.InRange(t[o + 1], Math.Floor(sy / 8) - 1, Math.Ceiling(sy / 8) + 1);
            Assert.Equal(100, t[o + 2]);
        }
    }

    /// <summary>The resampling read pixel by pixel, exactly as written out: what the fast version must equal.</summary>
    private static byte[] ReferenceResample(byte[] source, int sw, int sh, int tw, int th)
    {
        var aspect = (float)tw / th;
        float s;
        int x0, y0;
        // A source wider than the target is limited by its height, any other by its width. For
        // 1080 x 1920 the kept height is 1080 / (320 / 360) = 1215, and the offset (1920 - 1215) /
        // 2 = 352.5 is cut to 352.
        if ((float)sw / sh > aspect) { s = (float)th / sh; x0 = (int)((sw - aspect * sh) / 2); y0 = 0; }
        else { s = (float)tw / sw; x0 = 0; y0 = (int)((sh - sw / aspect) / 2); }
        var result = new byte[tw * th * 4];
        for (var y = 0; y < th; y++)
        {
            // The clamp keeps both neighbours inside the picture: on the last row floor and
            // ceiling agree and the fraction is 0.
            var sy = Math.Clamp(y0 + y / s, 0, sh - 1);
            int yLo = (int)MathF.Floor(sy), yHi = (int)MathF.Ceiling(sy);
            var fy = sy - yLo;
            for (var x = 0; x < tw; x++)
            {
                var sx = Math.Clamp(x0 + x / s, 0, sw - 1);
                int xLo = (int)MathF.Floor(sx), xHi = (int)MathF.Ceiling(sx);
                var fx = sx - xLo;
                var o = (y * tw + x) * 4;
                for (var c = 0; c < 3; c++)
                {
                    float P(int px, int py) => source[(py * sw + px) * 4 + c] / 255f;
                    var left = P(xLo, yLo) + (P(xLo, yHi) - P(xLo, yLo)) * fy;
                    var right = P(xHi, yLo) + (P(xHi, yHi) - P(xHi, yLo)) * fy;
                    // MathF.Round takes a half to the even neighbour, so an equal mix of black and
                    // white gives 127.5 and then 128.
                    result[o + c] = (byte)Math.Clamp((int)MathF.Round((left + (right - left) * fx) * 255f), 0, 255);
                }
                result[o + 3] = 255;
            }
        }
        return result;
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(333, 371)]
    public void Resampling_equals_the_formula_read_pixel_by_pixel(int sw, int sh)
    {
        var src = new byte[sw * sh * 4];
        new Random(sw + sh).NextBytes(src);
        // The comparison is byte for byte, so the order of the float operations counts: a
        // regrouped formula can round differently.
        Assert.Equal(ReferenceResample(src, sw, sh, 320, 360), Thumbnails.ResampleAndCrop(src, sw, sh, 320, 360));
    }

    [Fact]
    public void Bilinear_mixing_of_a_two_by_two_picture_matches_a_worked_example()
    {
        // Bottom row: black, white; top row: white, black. Scaled to 4 x 4 (same aspect).
        byte[] src = [0, 0, 0, 255, 255, 255, 255, 255, 255, 255, 255, 255, 0, 0, 0, 255];
        var t = Thumbnails.ResampleAndCrop(src, 2, 2, 4, 4);
        // s = 2: result x = 1 reads source x 0.5, y = 0 reads row 0: half way between black and white.
        Assert.Equal(128, t[(0 * 4 + 1) * 4]);
        // result (1, 1) reads (0.5, 0.5): all four mixed equally.
        Assert.Equal(128, t[(1 * 4 + 1) * 4]);
        // result (3, 0) reads x 1.5 clamped to 1: white.
        Assert.Equal(255, t[(0 * 4 + 3) * 4]);
    }

    [Fact]
    public void A_capture_is_a_jpeg_of_320_by_360_and_reads_back_without_its_bottom_rows()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        var cam = new Camera { OrthographicSize = 640, Background = Color.FromBytes(250, 200, 40) };
        host.World.AddRoot(new Node("Cam") { Components = [cam] });
        var b64 = Thumbnails.Capture(host.World, cam, 1080, 1920);
        Assert.NotNull(b64);
        var bytes = Convert.FromBase64String(b64!);
        Assert.Equal(0xFF, bytes[0]);
        Assert.Equal(0xD8, bytes[1]);
        var sprite = Thumbnails.ToSprite(b64)!;
        Assert.Equal((320, 360), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new RectF(0, 0, 320, 330), sprite.Rect);
        Assert.Equal((0f, 0f), (sprite.PivotX, sprite.PivotY));
        // The world holds only the camera, so the picture is plain background. JPEG is lossy,
        // hence a range around red 250.
        Assert.InRange(sprite.Texture.Pixels[0], 240, 255);
        // Text that is not base64, and valid base64 that holds no picture, must both give null and
        // not an exception.
        Assert.Null(Thumbnails.ToSprite("not base64 !"));
        Assert.Null(Thumbnails.ToSprite(Convert.ToBase64String([1, 2, 3])));
    }
}
