using Quillory.Platform.Engine;
using Quillory.Platform.Media;
using Quillory.Platform.Sprites;

namespace Quillory.Album;

/// <summary>Scene thumbnails: the camera's picture cropped to 320 x 360 around its centre, stored as Base64 JPEG.</summary>
public static class Thumbnails
{
    public const int iCapturedWidth = 320;
    public const int iCapturedHeight = 360;
    public const int JpegQuality = 75;

    /// <summary>
    /// Far more than the Base64 of any 320 x 360 JPEG the game stores (even of pure noise), so a longer value is
    /// refused before it is read.
    /// </summary>
    public const int MaxStoredChars = 1 << 20;
    /// <summary>The row picture leaves out the thumbnail's bottom rows.</summary>
    public const int HiddenBottomRows = 30;

    /// <summary>
    /// A centred crop to the target's aspect followed by bilinear scaling. Rows are counted from the
    /// bottom in source and result alike; pixels are RGBA, the result's alpha is opaque.
    /// </summary>
    public static byte[] ResampleAndCrop(byte[] source, int sw, int sh, int tw, int th)
    {
        if (source.Length < sw * sh * 4 || sw <= 0 || sh <= 0 || tw <= 0 || th <= 0)
            throw new ArgumentException("the picture does not match its size");
        var aspect = (float)tw / th;
        float s;
        int x0, y0;
        if ((float)sw / sh > aspect)
        {
            s = (float)th / sh;
            x0 = (int)((sw - aspect * sh) / 2);
            y0 = 0;
        }
        else
        {
            s = (float)tw / sw;
            x0 = 0;
            y0 = (int)((sh - sw / aspect) / 2);
        }
        // The source positions of every column and row are worked out once; the sums below are the same
        // expressions, in the same order, as a pixel-by-pixel reading of the formula, so the picture is too.
        var xLo = new int[tw];
        var xHi = new int[tw];
        var fxs = new float[tw];
        for (var x = 0; x < tw; x++)
        {
            var sx = Math.Clamp(x0 + x / s, 0, sw - 1);
            xLo[x] = (int)MathF.Floor(sx);
            xHi[x] = (int)MathF.Ceiling(sx);
            fxs[x] = sx - xLo[x];
        }
        var result = new byte[tw * th * 4];
        for (var y = 0; y < th; y++)
        {
            var sy = Math.Clamp(y0 + y / s, 0, sh - 1);
            var yLo = (int)MathF.Floor(sy);
            var yHi = (int)MathF.Ceiling(sy);
            var fy = sy - yLo;
            var rowLo = yLo * sw * 4;
            var rowHi = yHi * sw * 4;
            for (var x = 0; x < tw; x++)
            {
                var fx = fxs[x];
                var a = rowLo + xLo[x] * 4;
                var b = rowHi + xLo[x] * 4;
                var c = rowLo + xHi[x] * 4;
                var d = rowHi + xHi[x] * 4;
                var o = (y * tw + x) * 4;
                for (var ch = 0; ch < 3; ch++)
                {
                    float lowLeft = source[a + ch] / 255f, highLeft = source[b + ch] / 255f;
                    float lowRight = source[c + ch] / 255f, highRight = source[d + ch] / 255f;
                    var left = lowLeft + (highLeft - lowLeft) * fy;
                    var right = lowRight + (highRight - lowRight) * fy;
                    var v = left + (right - left) * fx;
                    result[o + ch] = (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
                }
                // The thumbnail has three channels; nothing behind it should show through.
                result[o + 3] = 255;
            }
        }
        return result;
    }

    /// <summary>
    /// Draws <paramref name="camera"/> once into an off-screen target of the screen's size, crops and
    /// scales it to 320 x 360 and returns the JPEG as Base64; null when there is nothing to draw with.
    /// </summary>
    public static string? Capture(World world, Camera camera, int screenWidth, int screenHeight)
    {
        if (world.Services.Graphics == null || screenWidth <= 0 || screenHeight <= 0) return null;
        var pixels = world.Renderer.RenderCamera(camera, screenWidth, screenHeight);
        var thumb = ResampleAndCrop(pixels, screenWidth, screenHeight, iCapturedWidth, iCapturedHeight);
        var jpeg = ImageCodec.EncodeJpeg(thumb, iCapturedWidth, iCapturedHeight, JpegQuality, bottomRowFirst: true);
        return Convert.ToBase64String(jpeg);
    }

    /// <summary>
    /// The stored thumbnail as a sprite of its upper part (the bottom 30 rows left out), pivot at the
    /// lower-left corner; null when the text is not a readable picture.
    /// </summary>
    public static Sprite? ToSprite(string? base64, string name = "thumbnail")
    {
        if (string.IsNullOrEmpty(base64)) return null;
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(base64);
        }
        catch (FormatException)
        {
            return null;
        }
        var tex = ImageCodec.Decode(bytes, name);
        if (tex == null) return null;
        var h = Math.Max(0, Math.Min(330, tex.Height - HiddenBottomRows));
        return new Sprite(name, tex, new Platform.Graphics.RectF(0, 0, Math.Min(320, tex.Width), h), 0, 0, 100);
    }
}
