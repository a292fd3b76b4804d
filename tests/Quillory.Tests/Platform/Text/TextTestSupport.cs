using Quillory.Platform.Sprites;
using Quillory.Platform.Text;
using SkiaSharp;

namespace Quillory.Tests.Platform.Text;

/// <summary>One rasterizer for a whole test class: loading the fonts is the slow part.</summary>
public sealed class RasterizerFixture : IDisposable
{
    public SkiaTextRasterizer Rasterizer { get; } = new(languages: Quillory.Shell.Languages.TextLanguages);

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

    /// <summary>
    /// Draws labels into their boxes (grey frames) the way a backend places them, one box per row,
    /// so alignment, wrapping and shrinking can be judged by eye.
    /// </summary>
    public static void SaveBoxes(IReadOnlyList<(TextRequest Request, TextImage Image)> labels, float ppu, string path, int gap = 12)
    {
        var width = (int)MathF.Ceiling(labels.Max(l => l.Request.BoxWidth) * ppu) + 2 * gap + 200;
        var rows = labels.Select(l => (int)MathF.Ceiling(MathF.Max(l.Request.BoxHeight, l.Image.Placement.Height + 20) * ppu) + gap).ToArray();
        var height = rows.Sum() + gap + 100;
        var pixels = new byte[width * height * 4];
        var top = gap + 50;
        for (var i = 0; i < labels.Count; i++)
        {
            var (request, image) = labels[i];
            var boxW = (int)MathF.Round(request.BoxWidth * ppu);
            var boxH = (int)MathF.Round(request.BoxHeight * ppu);
            var left = gap + 100;
            void Put(int x, int y, byte a)
            {
                if (x < 0 || y < 0 || x >= width || y >= height) return;
                var o = (y * width + x) * 4;
                pixels[o] = pixels[o + 1] = pixels[o + 2] = 255;
                pixels[o + 3] = Math.Max(pixels[o + 3], a);
            }
            for (var x = 0; x <= boxW; x++) { Put(left + x, top, 70); Put(left + x, top + boxH, 70); }
            for (var y = 0; y <= boxH; y++) { Put(left, top + y, 70); Put(left + boxW, top + y, 70); }
            // Placement is y-up from the box's lower-left corner.
            var px = left + (int)MathF.Round(image.Placement.X * ppu);
            var py = top + boxH - (int)MathF.Round(image.Placement.YMax * ppu);
            var src = image.Texture.Pixels;
            for (var y = 0; y < image.Texture.Height; y++)
                for (var x = 0; x < image.Texture.Width; x++)
                    Put(px + x, py + y, src[(y * image.Texture.Width + x) * 4 + 3]);
            top += rows[i];
        }
        SaveForViewing(new Texture(width, height, pixels), path);
    }
}
