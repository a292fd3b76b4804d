using Quillory.Platform.Sprites;
using Quillory.Platform.Text;
using SkiaSharp;

namespace Quillory.Tests.Platform.Text;

/// <summary>One rasterizer for a whole test class: loading the fonts is the slow part.</summary>
public sealed class RasterizerFixture : IDisposable
{
    public SkiaTextRasterizer Rasterizer { get; } = new();

    /// <summary>Where the tests leave their pictures for a person to look at.</summary>
    public string OutputDirectory { get; } = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "quillory-text-samples")).FullName;

    public void Dispose() => Rasterizer.Dispose();
}

internal static class TexturePictures
{
    /// <summary>Writes the texture as a PNG, drawn dark on light so the glyphs are easy to judge by eye.</summary>
    public static void SaveForViewing(Texture texture, string path)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var src = texture.Pixels;
        var dst = bitmap.GetPixelSpan();
        for (var i = 0; i < src.Length; i += 4)
        {
            var a = src[i + 3];
            var v = (byte)(255 - a);
            dst[i] = v; dst[i + 1] = v; dst[i + 2] = v; dst[i + 3] = 255;
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>Stacks several textures into one picture with a gap between them.</summary>
    public static void SaveSheet(IReadOnlyList<Texture> textures, string path, int gap = 8)
    {
        var width = textures.Max(t => t.Width) + 2 * gap;
        var height = textures.Sum(t => t.Height + gap) + gap;
        var pixels = new byte[width * height * 4];
        var y = gap;
        foreach (var t in textures)
        {
            var src = t.Pixels;
            for (var row = 0; row < t.Height; row++)
                Array.Copy(src, row * t.Width * 4, pixels, ((y + row) * width + gap) * 4, t.Width * 4);
            y += t.Height + gap;
        }
        SaveForViewing(new Texture(width, height, pixels), path);
    }

    public static int InkPixels(Texture texture)
    {
        var count = 0;
        var px = texture.Pixels;
        for (var i = 3; i < px.Length; i += 4) if (px[i] > 0) count++;
        return count;
    }
}
