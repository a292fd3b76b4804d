using SkiaSharp;

namespace Quillory.Platform.Graphics;

/// <summary>Small pixel-buffer chores shared by the backends: row order, alpha form and PNG files.</summary>
public static class PixelRows
{
    /// <summary>Reverses the row order of an RGBA buffer (top-first to bottom-first and back).</summary>
    public static byte[] FlipRows(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var stride = width * 4;
        if (rgba.Length < stride * height) throw new ArgumentException("buffer smaller than the size given", nameof(rgba));
        var result = new byte[stride * height];
        for (var y = 0; y < height; y++)
            rgba.Slice(y * stride, stride).CopyTo(result.AsSpan((height - 1 - y) * stride, stride));
        return result;
    }

    /// <summary>Turns the rows upside down in place, so a read-back needs no second picture-sized buffer.</summary>
    public static void FlipRowsInPlace(Span<byte> rgba, int width, int height)
    {
        var stride = width * 4;
        if (rgba.Length < stride * height) throw new ArgumentException("buffer smaller than the size given", nameof(rgba));
        Span<byte> scratch = stride <= 16 * 1024 ? stackalloc byte[stride] : new byte[stride];
        for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
        {
            var a = rgba.Slice(top * stride, stride);
            var b = rgba.Slice(bottom * stride, stride);
            a.CopyTo(scratch);
            b.CopyTo(a);
            scratch.CopyTo(b);
        }
    }

    /// <summary>Straight to premultiplied alpha, in place. Filtering premultiplied colour is what keeps transparent edges free of dark fringes.</summary>
    public static void Premultiply(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    /// <summary>Premultiplied back to straight alpha, in place; fully transparent pixels become transparent black.</summary>
    public static void Unpremultiply(Span<byte> rgba)
    {
        // Read-backs are mostly opaque: whole pixels are tested four bytes at a time and left alone.
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba);
        var opaque = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        var p = 0;
        if (System.Numerics.Vector.IsHardwareAccelerated)
        {
            // A run of opaque pixels, a vector at a time: a full-HD capture is two million of them.
            var mask = new System.Numerics.Vector<uint>(opaque);
            var width = System.Numerics.Vector<uint>.Count;
            for (; p + width <= pixels.Length; p += width)
            {
                var v = new System.Numerics.Vector<uint>(pixels.Slice(p, width));
                if (System.Numerics.Vector.EqualsAll(v & mask, mask)) continue;
                UnpremultiplyPixels(rgba, pixels, p, p + width, opaque);
            }
        }
        UnpremultiplyPixels(rgba, pixels, p, pixels.Length, opaque);
    }

    private static void UnpremultiplyPixels(Span<byte> rgba, ReadOnlySpan<uint> pixels, int from, int to, uint opaque)
    {
        for (var p = from; p < to; p++)
        {
            if ((pixels[p] & opaque) == opaque) continue;
            var i = p * 4;
            int a = rgba[i + 3];
            if (a == 0)
            {
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 0;
                continue;
            }
            rgba[i] = (byte)Math.Min(255, (rgba[i] * 255 + a / 2) / a);
            rgba[i + 1] = (byte)Math.Min(255, (rgba[i + 1] * 255 + a / 2) / a);
            rgba[i + 2] = (byte)Math.Min(255, (rgba[i + 2] * 255 + a / 2) / a);
        }
    }

    /// <summary>Encodes a straight RGBA buffer stored bottom row first (as read back from a target) as PNG bytes.</summary>
    public static byte[] EncodePngBottomFirst(byte[] rgbaBottomFirst, int width, int height) =>
        Media.ImageCodec.EncodePng(rgbaBottomFirst, width, height, bottomRowFirst: true);

    /// <summary>Decodes a PNG (or any format Skia reads) into straight RGBA, top row first; null when the bytes are not an image.</summary>
    public static (byte[] Rgba, int Width, int Height)? DecodeTopFirst(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec == null) return null;
        using var bitmap = SKBitmap.Decode(codec);
        if (bitmap == null) return null;
        using var pixmap = bitmap.PeekPixels();
        var rgba = ReadStraight(pixmap);
        return rgba == null ? null : (rgba, bitmap.Width, bitmap.Height);
    }

    /// <summary>Copies a pixmap out as straight RGBA in its own row order; Skia converts the colour type and alpha form.</summary>
    internal static byte[]? ReadStraight(SKPixmap pixmap)
    {
        var info = new SKImageInfo(pixmap.Width, pixmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[pixmap.Width * pixmap.Height * 4];
        var pin = System.Runtime.InteropServices.GCHandle.Alloc(rgba, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            return pixmap.ReadPixels(info, pin.AddrOfPinnedObject(), pixmap.Width * 4) ? rgba : null;
        }
        finally
        {
            pin.Free();
        }
    }
}
