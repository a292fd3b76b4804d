using System.Globalization;
using System.Text;
using SkiaSharp;
using Svg.Skia;

namespace Quillory.ContentBuild.Scene;

/// <summary>Turns the generated drawings into pixels, sheets and their index files.</summary>
internal static class Raster
{
    /// <summary>Border of white and soft shadow round a sticker, in pixels.</summary>
    public const int StickerPad = 12;

    /// <summary>
    /// Renders an SVG drawing into a <paramref name="w"/> x <paramref name="h"/> picture. A sticker is
    /// drawn a little smaller inside a white border with a soft shadow, so it reads on any background.
    /// </summary>
    public static SKBitmap Render(string svgText, int w, int h, bool sticker)
    {
        using var svg = new SKSvg();
        if (svg.FromSvg(svgText) == null || svg.Picture is not { } picture)
            throw new InvalidDataException("a generated drawing could not be read back as SVG");
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var cull = picture.CullRect;
        var pad = sticker ? StickerPad : 0;
        var sx = (w - 2f * pad) / cull.Width;
        var sy = (h - 2f * pad) / cull.Height;
        canvas.Translate(pad, pad);
        canvas.Scale(sx, sy);
        canvas.Translate(-cull.Left, -cull.Top);
        if (sticker)
        {
            var grow = 5f / sx;
            using var dilate = SKImageFilter.CreateDilate(grow, grow);
            using var shadow = SKImageFilter.CreateDropShadowOnly(0, 3f / sy, 3f / sx, 3f / sy, new SKColor(60, 20, 50, 70), dilate);
            using (var p = new SKPaint { ImageFilter = shadow })
                canvas.DrawPicture(picture, p);
            using var white = SKColorFilter.CreateBlendMode(SKColors.White, SKBlendMode.SrcIn);
            using var whiteBorder = SKImageFilter.CreateColorFilter(white, dilate);
            using (var p = new SKPaint { ImageFilter = whiteBorder })
                canvas.DrawPicture(picture, p);
        }
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }

    public static void SavePng(SKBitmap bitmap, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap?.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException($"could not encode {path}");
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>Writes text with Unix line ends, only when it changed, so a rebuild leaves the tree clean.</summary>
    public static void WriteText(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        text = text.Replace("\r\n", "\n");
        if (File.Exists(path) && File.ReadAllText(path) == text) return;
        File.WriteAllText(path, text, new UTF8Encoding(false));
    }

    /// <summary>One picture of a sheet: its sprite name and pixels.</summary>
    public sealed record Cell(string Name, SKBitmap Bitmap);

    /// <summary>
    /// Packs pictures in rows, in the given order, 2 px apart, into one atlas no wider than
    /// <paramref name="maxWidth"/>, and writes the atlas and its index beside each other.
    /// </summary>
    public static void WriteSheet(string pngPath, string indexPath, IReadOnlyList<Cell> cells, int maxWidth = 2048, int pixelsPerUnit = 200)
    {
        const int gap = 2;
        var places = new List<(Cell Cell, int X, int Y)>();
        int x = 0, y = 0, rowH = 0, width = 0;
        foreach (var c in cells)
        {
            if (x > 0 && x + c.Bitmap.Width > maxWidth)
            {
                x = 0;
                y += rowH + gap;
                rowH = 0;
            }
            places.Add((c, x, y));
            x += c.Bitmap.Width + gap;
            width = Math.Max(width, x - gap);
            rowH = Math.Max(rowH, c.Bitmap.Height);
        }
        var height = y + rowH;
        using var atlas = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(atlas))
        {
            canvas.Clear(SKColors.Transparent);
            var nearest = new SKSamplingOptions(SKFilterMode.Nearest);
            foreach (var (c, px, py) in places)
            {
                using var image = SKImage.FromBitmap(c.Bitmap);
                // Edge pixels are repeated one pixel into the gap, so a filtered draw of a tile
                // (the repeating backgrounds) never blends in the gap's transparency at its border.
                for (var dy = -1; dy <= 1; dy++)
                    for (var dx = -1; dx <= 1; dx++)
                        if (dx != 0 || dy != 0) canvas.DrawImage(image, px + dx, py + dy, nearest);
                canvas.DrawImage(image, px, py, nearest);
            }
        }
        SavePng(atlas, pngPath);

        var sb = new StringBuilder();
        sb.Append("{\n  \"pixelsPerUnit\": ").Append(pixelsPerUnit.ToString(CultureInfo.InvariantCulture)).Append(",\n  \"sprites\": [\n");
        for (var i = 0; i < places.Count; i++)
        {
            var (c, px, py) = places[i];
            sb.Append(CultureInfo.InvariantCulture, $"    {{\"name\": \"{c.Name}\", \"x\": {px}, \"y\": {py}, \"w\": {c.Bitmap.Width}, \"h\": {c.Bitmap.Height}, \"pivotX\": 0.5, \"pivotY\": 0.5}}");
            sb.Append(i + 1 < places.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        WriteText(indexPath, sb.ToString());
    }

    /// <summary>
    /// A list button's small copy of a picture, shrunk the way the game shrinks one, with its companion
    /// file; the picture is written only when it changed, so a rebuild leaves the tree clean.
    /// </summary>
    public static void WriteIcon(Quillory.Platform.Sprites.Texture full, int longest, string pngPath, int pixelsPerUnit = 200)
    {
        var icon = Quillory.Scene.ListIconLoader.Shrink(full, longest);
        var png = Quillory.Platform.Media.ImageCodec.EncodePng(icon.Pixels, icon.Width, icon.Height);
        Directory.CreateDirectory(Path.GetDirectoryName(pngPath)!);
        if (!File.Exists(pngPath) || !File.ReadAllBytes(pngPath).AsSpan().SequenceEqual(png)) File.WriteAllBytes(pngPath, png);
        WriteSpriteMeta(Path.ChangeExtension(pngPath, ".json"), pixelsPerUnit);
    }

    /// <summary>The companion file of a single sprite: its scale and pivot.</summary>
    public static void WriteSpriteMeta(string path, int pixelsPerUnit = 200) =>
        WriteText(path, $"{{\"pixelsPerUnit\": {pixelsPerUnit.ToString(CultureInfo.InvariantCulture)}, \"pivotX\": 0.5, \"pivotY\": 0.5}}\n");
}
