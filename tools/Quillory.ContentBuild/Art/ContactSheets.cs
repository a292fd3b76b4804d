/*
 * Draws the avatar part catalogues first, then the scene kinds B to F. Codes reads a catalogue's
 * codes in order, a picture is looked up for each, and Write lays the list out and saves it as a
 * PNG. A picture that isn't found stays in the list as null, which leaves an empty frame above its
 * caption. Write disposes the pictures it is given, so a list can be drawn only once.
 */
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace Quillory.ContentBuild.Art;

/// <summary>
/// One picture per catalogue, every item's list picture on a grid with its code under it, written to
/// artifacts/contact so the whole wardrobe and toy box can be checked at a glance. Not game content.
/// </summary>
internal static class ContactSheets
{
    private const int Cell = 150, Label = 22, PerRow = 12;

    [ModuleInitializer]
    internal static void Register() => Program.Register("contact", Build);

    public static void Build(ContentPaths paths)
    {
        var dir = Path.Combine(paths.Root, "artifacts", "contact");
        Directory.CreateDirectory(dir);
        using var face = SKTypeface.FromFile(Path.Combine(paths.Content, "Fonts", "NotoSans-Regular.ttf"));
        var avatar = Path.Combine(paths.Content, "Images", "Avatar");
        for (var c = 0; c < Quillory.Avatar.AvatarCatalogue.PartCount; c++)
        {
            var letter = Quillory.Avatar.AvatarCatalogue.Letter(c);
            var codes = Codes(paths.Content, "Avatar" + letter);
            // ToList opens all the icons of a part before Write starts, so they are in memory
            // together.
            Write(Path.Combine(dir, $"Avatar_{letter}.png"), face, codes.Select(code =>
                (code, Open(Path.Combine(avatar, letter, "Icon", code + ".png")))).ToList());
        }
        foreach (var kind in "BCDEF")
        {
            var codes = Codes(paths.Content, "Scene" + kind);
            // Only entries at even positions are kept, and captions count the kept ones: number 1
            // on this picture is catalogue position 2.
            if (kind == 'D') codes = codes.Where((_, i) => i % 2 == 0).ToList();
            // B, C and E keep their still pictures in one sheet with a JSON index; D and F use
            // single files, so both stay null and the branches below must deal with D and F before
            // touching them.
            using var sheet = kind is 'B' or 'C' or 'E' ? Open(Path.Combine(paths.Content, "Images", "Scene", kind.ToString(), kind + ".png")) : null;
            var index = kind is 'B' or 'C' or 'E'
                ? JsonNode.Parse(File.ReadAllText(Path.Combine(paths.Content, "Images", "Scene", kind.ToString(), kind + ".sheet.json")))!["sprites"]!.AsArray()
                : null;
            var items = new List<(string, SKBitmap?)>();
            foreach (var code in codes)
            {
                SKBitmap? pic = null;
                // The order of these tests matters: a colour has a hex digit at code[4], so it
                // must be caught before that character is read as the animation mark. After that,
                // B0121 takes a first frame from ImagesAni, while B0120 is looked up by name in
                // the sheet.
                if (code.StartsWith('#'))
                {
                    // The last two digits, the alpha, are not read, so the swatch is opaque:
                    // #FF8000CC gives 255, 128, 0.
                    pic = new SKBitmap(60, 100);
                    // Catalogue colours are "#RRGGBBAA".
                    pic.Erase(new SKColor(Convert.ToByte(code[1..3], 16), Convert.ToByte(code[3..5], 16), Convert.ToByte(code[5..7], 16)));
                }
                else if (code[4] != '0')
                    pic = FirstFrame(paths.Content, kind, code);
                else if (kind == 'D') pic = Open(Path.Combine(paths.Content, "Images", "Scene", "D", code + ".png"));
                else if (kind == 'F') pic = Open(Path.Combine(paths.Content, "Images", "Scene", "F", "Icon", code + ".png"))
                                           ?? Open(Path.Combine(paths.Content, "Images", "Scene", "F", code + ".png"));
                else if (index!.FirstOrDefault(n => n!["name"]!.GetValue<string>() == code) is { } s)
                    pic = Cut(sheet!, s);
                // Added even when null, so a missing picture doesn't shift the numbers of those
                // after it.
                items.Add((code, pic));
            }
            Write(Path.Combine(dir, $"Scene_{kind}.png"), face, items);
        }
        Console.WriteLine($"wrote the contact sheets into {Path.GetRelativePath(paths.Root, dir)}");
    }

    private static List<string> Codes(string content, string name) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(content, "Data", name + ".json")))!["Llist"]!.AsArray()
            .Select(e => e!["sCode"]!.GetValue<string>()).ToList();

    /// <summary>
    /// Null when the file is missing, which callers use to fall back or leave a cell empty.
    /// </summary>
    private static SKBitmap? Open(string path) => File.Exists(path) ? SKBitmap.Decode(path) : null;

    private static SKBitmap Cut(SKBitmap sheet, JsonNode s)
    {
        var r = SKRectI.Create(s["x"]!.GetValue<int>(), s["y"]!.GetValue<int>(), s["w"]!.GetValue<int>(), s["h"]!.GetValue<int>());
        var bmp = new SKBitmap(r.Width, r.Height);
        // The subset shares the sheet's reference-counted pixels instead of copying them, so it
        // stays usable after FirstFrame disposes the sheet.
        sheet.ExtractSubset(bmp, r);
        return bmp;
    }

    private static SKBitmap? FirstFrame(string content, char kind, string code)
    {
        var dir = Path.Combine(content, "ImagesAni", kind.ToString());
        using var sheet = Open(Path.Combine(dir, code + ".png"));
        // Returns before the JSON is read, so the index file is needed only where the picture
        // exists.
        if (sheet == null) return null;
        var first = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, code + ".sheet.json")))!["sprites"]![0]!;
        return Cut(sheet, first);
    }

    private static void Write(string file, SKTypeface face, List<(string Code, SKBitmap? Pic)> items)
    {
        // Rounds up, so 25 items take (25 + 11) / 12 = 3 rows; the minimum of 1 keeps an empty
        // catalogue from asking for a bitmap of no height.
        var rows = Math.Max(1, (items.Count + PerRow - 1) / PerRow);
        using var bmp = new SKBitmap(PerRow * Cell, rows * (Cell + Label));
        // The canvas is closed before the bitmap is encoded below, so all drawing has reached the
        // pixels.
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(new SKColor(0xf3, 0xee, 0xe6));
            using var font = new SKFont(face, 15);
            using var ink = new SKPaint { Color = new SKColor(0x4a, 0x34, 0x30), IsAntialias = true };
            using var frame = new SKPaint { Color = new SKColor(0xdd, 0xd2, 0xc4), Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
            for (var i = 0; i < items.Count; i++)
            {
                var (code, pic) = items[i];
                // Item 14 lands in column 2 of row 1, at x = 300 and y = 172.
                var x = i % PerRow * Cell;
                var y = i / PerRow * (Cell + Label);
                canvas.DrawRect(x + 2, y + 2, Cell - 4, Cell - 4, frame);
                if (pic != null)
                {
                    // The smaller ratio fits the picture into 138 x 138 with its proportions kept,
                    // enlarging small ones too: a 60 x 100 swatch gets 1.38 and is drawn 82.8 x
                    // 138.
                    var k = Math.Min((Cell - 12f) / pic.Width, (Cell - 12f) / pic.Height);
                    var w = pic.Width * k;
                    var h = pic.Height * k;
                    using var img = SKImage.FromBitmap(pic);
                    canvas.DrawImage(img, SKRect.Create(x + (Cell - w) / 2, y + (Cell - h) / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                    pic.Dispose();
                }
                // The y given is the text's baseline, 15 pixels into the 22-pixel label strip.
                canvas.DrawText($"{i}  {code}", x + 6, y + Cell + 15, SKTextAlign.Left, font, ink);
            }
        }
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }
}
