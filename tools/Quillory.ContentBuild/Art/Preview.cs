/*
 * Draws overview pictures from art that has already been built: it reads the PNG files and sheet
 * descriptions under content, so the art must be built before this runs. Build goes through the
 * manifests and, for each area, makes one page of single pictures, numbered contact pages for each
 * sheet and one composed image per mock. ReadSheet supplies sprite rectangles and borders to both
 * the contact pages and the mocks. The drawing methods each fill a bitmap and pass it to Save,
 * which relies on Build having created the output folder.
 */
using System.Globalization;
using System.Text.Json;
using SkiaSharp;

namespace Quillory.ContentBuild.Art;

/// <summary>
/// Pictures for looking at the art, not for the game: a contact sheet of every sheet with its
/// indices, and each screen mock composed from the built pieces. Written to artifacts/art-preview.
/// </summary>
internal static class Preview
{
    public static void Build(ContentPaths paths)
    {
        var dir = Path.Combine(paths.Root, "artifacts", "art-preview");
        Directory.CreateDirectory(dir);
        using var label = SKTypeface.FromFile(Path.Combine(paths.Content, "Fonts", "NotoSans-Regular.ttf"));
        foreach (var (area, manifest) in ArtStep.Manifests(paths))
        {
            // An area without single pictures would give a bitmap of zero rows, so it is skipped.
            if (manifest.Sprites.Count > 0)
            {
                var file = Path.Combine(dir, area + "_pictures.png");
                Pictures(paths, manifest.Sprites, label, file);
                Console.WriteLine($"  {file}");
            }
            foreach (var sheet in manifest.Sheets)
            {
                var entries = ReadSheet(paths, sheet.Out).Count;
                // A sheet of 100 sprites gives pages starting at 0, 48 and 96, the last holding 4.
                // An empty sheet gives no page.
                for (int first = 0, page = 1; first < entries; first += PerPage, page++)
                {
                    // Sheet names may contain a folder, so slashes become underscores and the
                    // pages stay in one flat folder: UI/UI gives UI_UI_contact_1.png.
                    var file = Path.Combine(dir, $"{sheet.Out.Replace('/', '_')}_contact_{page}.png");
                    ContactSheet(paths, sheet.Out, label, file, first);
                    Console.WriteLine($"  {file}");
                }
            }
            foreach (var mock in manifest.Mocks)
            {
                var file = Path.Combine(dir, mock.Out + ".png");
                Mock(paths, mock, file);
                Console.WriteLine($"  {file}");
            }
        }
    }

    /// <summary>
    /// X, Y, W and H are pixels in the atlas. Border is ordered left, bottom, right, top, as the
    /// lines drawn in ContactSheet show; all zero means no stretch borders to mark.
    /// </summary>
    private sealed record Entry(string Name, int X, int Y, int W, int H, int[] Border);

    private static List<Entry> ReadSheet(ContentPaths paths, string sheet)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(paths.Content, sheet + ".sheet.json")));
        // The list is filled before the document is disposed; a lazy sequence would read the JSON
        // too late. A missing property throws.
        return [.. doc.RootElement.GetProperty("sprites").EnumerateArray().Select(e => new Entry(
            e.GetProperty("name").GetString()!, e.GetProperty("x").GetInt32(), e.GetProperty("y").GetInt32(),
            e.GetProperty("w").GetInt32(), e.GetProperty("h").GetInt32(),
            [.. e.GetProperty("border").EnumerateArray().Select(v => v.GetInt32())]))];
    }

    // pages small enough to look at without being scaled down
    private const int PerPage = 48;

    /// <summary>
    /// Draws the sprites from index first onwards, at most PerPage of them, in rows of 8. A full
    /// page is 6 rows of 166 px, so 1200 x 996.
    /// </summary>
    private static void ContactSheet(ContentPaths paths, string sheet, SKTypeface face, string file, int first)
    {
        var all = ReadSheet(paths, sheet);
        var entries = all.Skip(first).Take(PerPage).ToList();
        using var atlas = SKBitmap.Decode(Path.Combine(paths.Content, sheet + ".png"));
        const int cell = 150, pic = 124, cols = 8;
        // Rounds up, so 10 sprites take (10 + 7) / 8 = 2 rows.
        var rows = (entries.Count + cols - 1) / cols;
        using var bitmap = new SKBitmap(cols * cell, rows * (cell + 16));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0xf4, 0xf0, 0xf6));
        using var font = new SKFont(face, 11);
        using var ink = new SKPaint { Color = new SKColor(0x33, 0x22, 0x33), IsAntialias = true };
        using var light = new SKPaint { Color = new SKColor(0xe2, 0xda, 0xe6) };
        using var slice = new SKPaint { Color = SKColors.DeepSkyBlue.WithAlpha(160), Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            float cx = i % cols * cell, cy = i / cols * (cell + 16);
            var area = new SKRect(cx + (cell - pic) / 2f, cy + 4, cx + (cell + pic) / 2f, cy + 4 + pic);
            // A checkerboard that makes transparent parts visible. Odd rows start 12 px further
            // right, and since 124 is not a multiple of 12 the squares at the far edges are cut to
            // 4 px to stay inside the area.
            for (var yy = 0; yy < pic; yy += 12)
                for (var xx = (yy / 12 % 2) * 12; xx < pic; xx += 24)
                    canvas.DrawRect(area.Left + xx, area.Top + yy, Math.Min(12, pic - xx), Math.Min(12, pic - yy), light);
            // Large sprites shrink to fit and small ones keep their real size: 248 x 62 gets scale
            // 0.5, while 40 x 40 stays at 1.
            var scale = Math.Min(1f, Math.Min(pic / (float)e.W, pic / (float)e.H));
            var dst = SKRect.Create(area.MidX - e.W * scale / 2, area.MidY - e.H * scale / 2, e.W * scale, e.H * scale);
            canvas.DrawImage(SKImage.FromBitmap(atlas), SKRect.Create(e.X, e.Y, e.W, e.H), dst, new SKSamplingOptions(SKCubicResampler.Mitchell));
            if (e.Border.Any(b => b > 0))
            {
                // Borders are given in sprite pixels, so they take the same scale as the picture
                // to land on the right spot.
                canvas.DrawLine(dst.Left + e.Border[0] * scale, dst.Top, dst.Left + e.Border[0] * scale, dst.Bottom, slice);
                canvas.DrawLine(dst.Right - e.Border[2] * scale, dst.Top, dst.Right - e.Border[2] * scale, dst.Bottom, slice);
                canvas.DrawLine(dst.Left, dst.Top + e.Border[3] * scale, dst.Right, dst.Top + e.Border[3] * scale, slice);
                canvas.DrawLine(dst.Left, dst.Bottom - e.Border[1] * scale, dst.Right, dst.Bottom - e.Border[1] * scale, slice);
            }
            // The number is the index in the whole sheet, not on the page, so page 2 starts at 48.
            // Too long a label loses two characters and gains an ellipsis each round, which also
            // swallows the previous ellipsis, until it fits or is down to 4 characters.
            var text = string.Create(CultureInfo.InvariantCulture, $"{first + i} {e.Name}");
            while (font.MeasureText(text) > cell - 4 && text.Length > 4) text = text[..^2] + "…";
            canvas.DrawText(text, cx + 2, cy + pic + 18, SKTextAlign.Left, font, ink);
        }
        Save(bitmap, file);
    }

    /// <summary>
    /// One page for all of an area's single pictures, 4 to a row, each with its output name below.
    /// </summary>
    private static void Pictures(ContentPaths paths, List<SpriteRecipe> sprites, SKTypeface face, string file)
    {
        const int cell = 300, cols = 4;
        var rows = (sprites.Count + cols - 1) / cols;
        using var bitmap = new SKBitmap(cols * cell, rows * (cell + 20));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x9a, 0x8f, 0xa3));
        using var font = new SKFont(face, 14);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        for (var i = 0; i < sprites.Count; i++)
        {
            using var pic = SKBitmap.Decode(Path.Combine(paths.Content, sprites[i].Out + ".png"));
            float cx = i % cols * cell, cy = i / cols * (cell + 20);
            // Unlike the contact sheet this also enlarges: a 128 px picture is scaled by 292 / 128
            // = 2.28 to fill its cell, less a margin of 4 px on each side.
            var scale = Math.Min((cell - 8f) / pic.Width, (cell - 8f) / pic.Height);
            var dst = SKRect.Create(cx + cell / 2f - pic.Width * scale / 2, cy + cell / 2f - pic.Height * scale / 2, pic.Width * scale, pic.Height * scale);
            using var image = SKImage.FromBitmap(pic);
            canvas.DrawImage(image, dst, new SKSamplingOptions(SKCubicResampler.Mitchell));
            canvas.DrawText(sprites[i].Out, cx + 4, cy + cell + 14, SKTextAlign.Left, font, ink);
        }
        Save(bitmap, file);
    }

    /// <summary>
    /// Composes a screen by drawing the items in list order, so later ones cover earlier ones.
    /// </summary>
    private static void Mock(ContentPaths paths, MockRecipe mock, string file)
    {
        using var bitmap = new SKBitmap(mock.W, mock.H);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        // Filled on first use, so a mock without sheet sprites never loads the atlas, and one with
        // many decodes it once.
        var sheets = new Dictionary<string, (SKBitmap Atlas, List<Entry> Entries)>();
        // Item positions and sizes are in units of a screen 720 wide. A mock 1440 px wide has k =
        // 2, so 100 units become 200 px.
        var k = mock.W / 720f;
        foreach (var item in mock.Items)
        {
            // Holds a bitmap loaded for this item alone, which is released after drawing. It stays
            // null for sheet sprites, whose shared atlas must live until the loop ends.
            SKBitmap? own = null;
            SKBitmap src;
            SKRect srcRect;
            if (item.Sprite.StartsWith("sheet:", StringComparison.Ordinal))
            {
                var name = item.Sprite["sheet:".Length..];
                if (!sheets.TryGetValue("UI/UI", out var sh))
                    sheets["UI/UI"] = sh = (SKBitmap.Decode(Path.Combine(paths.Content, "UI/UI.png")), ReadSheet(paths, "UI/UI"));
                // The name must match exactly, including case; an unknown one stops the build
                // instead of leaving a gap in the mock.
                var e = sh.Entries.FirstOrDefault(x => x.Name == name) ?? throw new InvalidDataException($"mock: no sheet sprite {name}");
                src = sh.Atlas;
                srcRect = SKRect.Create(e.X, e.Y, e.W, e.H);
            }
            else
            {
                var path = Path.Combine(paths.Content, item.Sprite + ".png");
                own = SKBitmap.Decode(path) ?? throw new FileNotFoundException($"mock: missing {item.Sprite}", path);
                src = own;
                srcRect = SKRect.Create(0, 0, own.Width, own.Height);
            }
            // Without a given size an item takes half its pixel size in units, so a 200 px sprite
            // is 100 units wide and covers 200 px at k = 2.
            var w = (item.W ?? srcRect.Width / 2) * k;
            var h = (item.H ?? srcRect.Height / 2) * k;
            // X and Y locate the item's centre, measured from the middle of the screen with y
            // upwards, hence the minus for cy. With k = 2 and a width of 1440, X = 100 lands at
            // 720 + 200 = 920.
            var cx = mock.W / 2f + item.X * k;
            var cy = mock.H / 2f - item.Y * k;
            using var image = SKImage.FromBitmap(src);
            canvas.DrawImage(image, srcRect, SKRect.Create(cx - w / 2, cy - h / 2, w, h), new SKSamplingOptions(SKCubicResampler.Mitchell));
            own?.Dispose();
        }
        foreach (var s in sheets.Values) s.Atlas.Dispose();
        Save(bitmap, file);
    }

    /// <summary>
    /// Encodes as PNG and replaces an existing file of that name. The bitmap stays with the caller.
    /// </summary>
    private static void Save(SKBitmap bitmap, string file)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }
}
