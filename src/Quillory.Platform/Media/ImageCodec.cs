/*
 * Turns encoded picture bytes into textures and RGBA buffers back into encoded bytes. Decoding
 * reads the header's size first, so an oversized picture is refused before its pixel buffer is
 * allocated. Both encoders end in one routine that checks the buffer's length and puts its rows in
 * order. Bytes Skia can't recognise give null, while a buffer of the wrong length throws.
 */
using SkiaSharp;
using Quillory.Platform.Sprites;

namespace Quillory.Platform.Media;

/// <summary>PNG and JPEG in and out, on Skia. Pixels are straight RGBA.</summary>
public static class ImageCodec
{
    /// <summary>Decodes a PNG or JPEG; null when the bytes are not a picture.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> data, string name = "")
    {
        if (data.IsEmpty) return null;
        using var skData = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(skData);
        if (codec == null) return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // The product is taken as long so it can't wrap. The limit is 67,108,864 pixels: 8192 x
        // 8192 just passes and needs 268,435,456 bytes, so the int arithmetic below stays in
        // range.
        if (info.Width <= 0 || info.Height <= 0 || (long)info.Width * info.Height > 64L * 1024 * 1024) return null;
        var pixels = new byte[info.Width * info.Height * 4];
        unsafe
        {
            // Pinned so the garbage collector can't move the array while Skia writes into it.
            fixed (byte* p = pixels)
            {
                var r = codec.GetPixels(info, (nint)p);
                // A file cut short still gives a texture with what could be decoded.
                if (r != SKCodecResult.Success && r != SKCodecResult.IncompleteInput) return null;
            }
        }
        return new Texture(info.Width, info.Height, pixels, name);
    }

    public static Texture? DecodeFile(string path)
    {
        try
        {
            return File.Exists(path) ? Decode(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path)) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>Width and height of encoded bytes without decoding the pixels; null when they are not a picture.</summary>
    public static (int Width, int Height)? ReadSize(ReadOnlySpan<byte> data)
    {
        // Decode's pixel limit isn't applied here, so a size may come back for a picture Decode
        // refuses.
        if (data.IsEmpty) return null;
        using var skData = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(skData);
        return codec == null ? null : (codec.Info.Width, codec.Info.Height);
    }

    /// <summary>Width and height without decoding the pixels.</summary>
    public static (int Width, int Height)? ReadSize(string path)
    {
        using var codec = SKCodec.Create(path);
        return codec == null ? null : (codec.Info.Width, codec.Info.Height);
    }

    public static byte[] EncodePng(byte[] rgba, int width, int height, bool bottomRowFirst = false) =>
        Encode(rgba, width, height, bottomRowFirst, SKEncodedImageFormat.Png, 100);

    public static byte[] EncodeJpeg(byte[] rgba, int width, int height, int quality, bool bottomRowFirst = false) =>
        Encode(rgba, width, height, bottomRowFirst, SKEncodedImageFormat.Jpeg, quality);

    private static byte[] Encode(byte[] rgba, int width, int height, bool bottomRowFirst, SKEncodedImageFormat format, int quality)
    {
        // The copy below writes src.Length bytes into the bitmap's own memory, so the length must
        // match: 2 x 2 needs exactly 16.
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size");
        var src = bottomRowFirst ? Graphics.PixelRows.FlipRows(rgba, width, height) : rgba;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(src, 0, bmp.GetPixels(), src.Length);
        using var image = SKImage.FromBitmap(bmp);
        using var data = image.Encode(format, quality);
        return data.ToArray();
    }
}
