using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using SkiaSharp;
using Svg.Skia;

namespace Quillory.ContentBuild.Avatar;

/// <summary>
/// The avatar's content build, in two steps:
/// "avatar-svg" writes the SVG sources of every part (content/Source/Avatar) from the drawing code
/// in this folder; "avatar" renders those sources at twice the canvas resolution into
/// content/Images/Avatar, trims them, gives each sprite the pivot that keeps it lined up with the
/// body, and writes the 24 catalogues (content/Data/AvatarA..X) with each item's position.
/// The sources are committed, so "avatar" alone rebuilds every sprite from them.
/// </summary>
internal static class AvatarBuild
{
    public const int PixelsPerUnit = 2;
    public const int SpritePpu = 200;
    public const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWX";

    /// <summary>Companion suffixes of the categories that have them, by folder letter.</summary>
    public static readonly Dictionary<char, string> Companions = new()
    {
        ['B'] = "L",
        ['F'] = "LWA",
        ['G'] = "LA",
        ['H'] = "LA",
        ['L'] = "C",
    };

    [ModuleInitializer]
    internal static void RegisterSteps()
    {
        Program.Register("avatar-svg", WriteSources);
        Program.Register("avatar", Render);
        // Only the list icons, from the pictures already rendered.
        Program.Register("avatar-icons", paths => WriteIcons(paths.Content));
    }

    /// <summary>
    /// Each item's list-button copy under its folder's Icon folder, shrunk the way the game shrinks
    /// backdrops, so the editor fills its lists without decoding every full picture.
    /// </summary>
    public static void WriteIcons(string content)
    {
        var root = Path.Combine(content, "Images", "Avatar");
        var count = 0;
        for (var c = 0; c < Quillory.Avatar.AvatarCatalogue.PartCount; c++)
        {
            var letter = Quillory.Avatar.AvatarCatalogue.Letter(c);
            var catalogue = JsonNode.Parse(File.ReadAllText(Path.Combine(content, "Data", "Avatar" + letter + ".json")))!["Llist"]!.AsArray();
            var dir = Path.Combine(root, letter, "Icon");
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
            Directory.CreateDirectory(dir);
            foreach (var code in catalogue.Select(e => e!["sCode"]!.GetValue<string>()).Distinct())
            {
                var full = IconPicture(content, letter[0], code);
                Scene.Raster.WriteIcon(full, Quillory.Avatar.AvatarCatalogue.IconPixels, Path.Combine(dir, code + ".png"), SpritePpu);
                count++;
            }
        }
        Console.WriteLine($"wrote {count} avatar list icons");
    }

    /// <summary>
    /// What a list button shows of an item: the parts the game tints (face, eyes, a skin-coloured pose)
    /// in a real colour from the tables, with the companions that finish them (outlines, lids, shine)
    /// laid on, and a pair of earrings as one earring, so every icon reads as the item looks when worn.
    /// </summary>
    private static Quillory.Platform.Sprites.Texture IconPicture(string content, char letter, string code)
    {
        string Colour(char table, int k) =>
            JsonNode.Parse(File.ReadAllText(Path.Combine(content, "Data", "Avatar" + table + ".json")))!["Llist"]![k]!["sCode"]!.GetValue<string>();
        var stem = code[..4];
        var skin = Colour('V', IconSkin);
        var layers = letter switch
        {
            'B' => new[] { (code, Colour('X', IconEye)), (stem + "L", "#ffffff") },
            'D' => [(code, skin)],
            // The editor tints the hair lists with the chosen hair colour, so hair stays grey here, its
            // outline a darker grey that the tint turns into a darker shade of the hair.
            'F' => [(code, "#ffffff"), (stem + "L", HairIconLine), (stem + "W", "#ffffff")],
            'G' or 'H' => [(code, "#ffffff"), (stem + "L", HairIconLine)],
            'L' when code.Length > 4 && code[4] == 'H' => [(code, skin), (stem + "C", "#ffffff")],
            _ => [(code, "#ffffff")],
        };
        var dir = Path.Combine(content, "Images", "Avatar", letter.ToString());
        var parts = new List<(Quillory.Platform.Sprites.Texture Tex, int X, int Y, (byte R, byte G, byte B) Tint)>();
        foreach (var (name, tint) in layers)
        {
            var png = Path.Combine(dir, name + ".png");
            if (!File.Exists(png)) continue;
            var tex = Quillory.Platform.Media.ImageCodec.DecodeFile(png)
                ?? throw new InvalidOperationException($"could not read {letter}/{name}");
            var meta = JsonNode.Parse(File.ReadAllText(Path.ChangeExtension(png, ".json")))!;
            // Every companion hangs from its item's rig point, so the pivots line them up.
            var ax = (int)Math.Round(meta["pivotX"]!.GetValue<double>() * tex.Width);
            var ay = (int)Math.Round((1 - meta["pivotY"]!.GetValue<double>()) * tex.Height);
            var (r, g, b) = Col.Rgb(tint);
            parts.Add((tex, -ax, -ay, ((byte)r, (byte)g, (byte)b)));
        }
        if (parts.Count == 0) throw new InvalidOperationException($"catalogue {letter} lists {code} but there is no picture of it");
        if (parts.Count == 1 && letter != 'P' && parts[0].Tint == (255, 255, 255)) return parts[0].Tex;

        var x0 = parts.Min(p => p.X);
        var y0 = parts.Min(p => p.Y);
        var x1 = parts.Max(p => p.X + p.Tex.Width);
        var y1 = parts.Max(p => p.Y + p.Tex.Height);
        // Earrings are drawn as a pair a head apart; the button shows the one on the right ear, large.
        if (letter == 'P') x0 = Math.Max(x0, 0);
        var w = x1 - x0;
        var h = y1 - y0;
        var rgba = new byte[w * h * 4];
        foreach (var (tex, px, py, tint) in parts)
        {
            var src = tex.Pixels;
            for (var y = 0; y < tex.Height; y++)
                for (var x = 0; x < tex.Width; x++)
                {
                    var tx = px + x - x0;
                    if (tx < 0 || tx >= w) continue;
                    var si = (y * tex.Width + x) * 4;
                    var sa = src[si + 3];
                    if (sa == 0) continue;
                    var di = ((py + y - y0) * w + tx) * 4;
                    Over(rgba, di, src[si] * tint.R / 255, src[si + 1] * tint.G / 255, src[si + 2] * tint.B / 255, sa);
                }
        }
        var picture = new Quillory.Platform.Sprites.Texture(w, h, rgba, code);
        return letter == 'P' ? TrimTexture(picture) : picture;
    }

    /// <summary>The picture cut to its opaque pixels, one pixel to spare.</summary>
    private static Quillory.Platform.Sprites.Texture TrimTexture(Quillory.Platform.Sprites.Texture t)
    {
        var b = Trim(t.Pixels, t.Width, t.Height);
        var cut = new byte[b.Width * b.Height * 4];
        for (var y = 0; y < b.Height; y++)
            Buffer.BlockCopy(t.Pixels, ((b.Top + y) * t.Width + b.Left) * 4, cut, y * b.Width * 4, b.Width * 4);
        return new Quillory.Platform.Sprites.Texture(b.Width, b.Height, cut, t.Name);
    }

    /// <summary>Straight-alpha "over", rounded the same way on every machine.</summary>
    private static void Over(byte[] d, int i, int r, int g, int b, int a)
    {
        var da = d[i + 3];
        var outA = a + da * (255 - a) / 255;
        if (outA == 0) return;
        d[i] = (byte)((r * a + d[i] * da * (255 - a) / 255) / outA);
        d[i + 1] = (byte)((g * a + d[i + 1] * da * (255 - a) / 255) / outA);
        d[i + 2] = (byte)((b * a + d[i + 2] * da * (255 - a) / 255) / outA);
        d[i + 3] = (byte)outA;
    }

    /// <summary>The table entries the list icons are coloured with: a warm skin and blue eyes.</summary>
    private const int IconSkin = 1, IconEye = 3;

    private const string HairIconLine = "#5a5a5a";

    // ---- sources ----

    private static void WriteSources(ContentPaths paths)
    {
        var art = AvatarArt.Build();
        var root = Path.Combine(paths.Source, "Avatar");
        if (Directory.Exists(root))
            foreach (var f in Directory.GetFiles(root, "*.svg", SearchOption.AllDirectories)) File.Delete(f);
        Directory.CreateDirectory(root);
        foreach (var (folder, doc) in art.Sprites)
        {
            var dir = folder.Length == 0 ? root : Path.Combine(root, folder);
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, doc.Name + ".svg"), doc.ToSvg(), new UTF8Encoding(false));
        }
        var manifest = new JsonObject();
        foreach (var c in Letters)
        {
            var arr = new JsonArray();
            foreach (var code in art.Catalogue(c)) arr.Add(code);
            manifest[c.ToString()] = arr;
        }
        File.WriteAllText(Path.Combine(root, "Catalogue.json"), manifest.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n", new UTF8Encoding(false));
        Console.WriteLine($"wrote {art.Sprites.Count} sources and the catalogue list into {Path.GetRelativePath(paths.Root, root)}");
    }

    // ---- rendering ----

    private sealed record Rendered(string Folder, string Name, SKRectI Bounds, byte[] Rgba, int Width, int Height);

    private static void Render(ContentPaths paths)
    {
        var src = Path.Combine(paths.Source, "Avatar");
        var manifestPath = Path.Combine(src, "Catalogue.json");
        if (!File.Exists(manifestPath))
            throw new InvalidOperationException("no avatar sources: run the step avatar-svg first");
        var manifest = JsonNode.Parse(File.ReadAllText(manifestPath))!.AsObject();

        var files = Directory.GetFiles(src, "*.svg", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(src, f).Replace('\\', '/'))
            .OrderBy(f => f, StringComparer.Ordinal).ToList();
        var rendered = new ConcurrentDictionary<string, Rendered>();
        Parallel.ForEach(files, rel =>
        {
            var r = RenderOne(Path.Combine(src, rel), rel);
            rendered[r.Folder.Length == 0 ? r.Name : r.Folder + "/" + r.Name] = r;
        });

        var outRoot = Path.Combine(paths.Content, "Images", "Avatar");
        var written = new HashSet<string>(StringComparer.Ordinal);
        var anchors = new Dictionary<string, (int X, int Y)>(StringComparer.Ordinal);
        var dataDir = Path.Combine(paths.Content, "Data");
        Directory.CreateDirectory(dataDir);

        // The body hangs from the rig's origin; every item from the centre of its own picture.
        foreach (var body in new[] { "Body1", "Body2" })
            anchors[body] = (0, 0);

        foreach (var c in Letters)
        {
            var entries = new JsonArray();
            var list = manifest[c.ToString()]!.AsArray().Select(n => n!.GetValue<string>()).ToList();
            var isColour = c >= 'V';
            for (var i = 0; i < list.Count; i++)
            {
                var code = list[i];
                if (isColour)
                {
                    entries.Add(new JsonObject { ["iNumber"] = i, ["sCode"] = code, ["iXPosition"] = 0, ["iYPosition"] = 0 });
                    continue;
                }
                var key = c + "/" + code;
                if (!rendered.TryGetValue(key, out var r))
                    throw new InvalidOperationException($"catalogue {c} lists {code} but there is no source {key}.svg");
                var (x, y) = Centre(r);
                anchors[key] = (x, y);
                entries.Add(new JsonObject { ["iNumber"] = i, ["sCode"] = code, ["iXPosition"] = x, ["iYPosition"] = y });
                if (Companions.TryGetValue(c, out var suffixes) && code.Length >= 4)
                    foreach (var s in suffixes)
                        anchors.TryAdd(c + "/" + code[..4] + s, (x, y));
            }
            var json = new JsonObject { ["Llist"] = entries }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
            File.WriteAllText(Path.Combine(dataDir, "Avatar" + c + ".json"), json + "\n", new UTF8Encoding(false));
        }

        foreach (var (key, r) in rendered.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            if (!anchors.TryGetValue(key, out var anchor))
                throw new InvalidOperationException($"source {key}.svg belongs to no catalogue entry");
            var dir = r.Folder.Length == 0 ? outRoot : Path.Combine(outRoot, r.Folder);
            Directory.CreateDirectory(dir);
            var png = Path.Combine(dir, r.Name + ".png");
            File.WriteAllBytes(png, EncodePng(r));
            File.WriteAllText(Path.Combine(dir, r.Name + ".json"), MetaJson(r, anchor) + "\n", new UTF8Encoding(false));
            written.Add(Path.GetFullPath(png));
        }

        // Sprites whose source is gone must not linger: the game finds companions by their mere presence.
        if (Directory.Exists(outRoot))
            foreach (var f in Directory.GetFiles(outRoot, "*.png", SearchOption.AllDirectories))
                if (!written.Contains(Path.GetFullPath(f)))
                {
                    File.Delete(f);
                    var meta = Path.ChangeExtension(f, ".json");
                    if (File.Exists(meta)) File.Delete(meta);
                }

        WriteIcons(paths.Content);
        var total = written.Sum(f => new FileInfo(f).Length);
        Console.WriteLine($"rendered {written.Count} avatar sprites ({total / 1024} KiB) and 24 catalogues");
    }

    /// <summary>The centre of a trimmed picture in rig units (y up), rounded as the catalogue keeps it.</summary>
    private static (int X, int Y) Centre(Rendered r)
    {
        var cx = (r.Bounds.Left + r.Bounds.Right) / 2.0 / PixelsPerUnit + SvgDoc.MinX;
        var cy = (r.Bounds.Top + r.Bounds.Bottom) / 2.0 / PixelsPerUnit + SvgDoc.MinY;
        return ((int)Math.Round(cx, MidpointRounding.AwayFromZero), -(int)Math.Round(cy, MidpointRounding.AwayFromZero));
    }

    /// <summary>The pivot (0..1 from the lower left) that puts the rig point <paramref name="anchor"/> at the node's position.</summary>
    public static string MetaJson(SKRectI bounds, (int X, int Y) anchor)
    {
        var ax = (anchor.X - SvgDoc.MinX) * PixelsPerUnit;
        var ay = (-anchor.Y - SvgDoc.MinY) * PixelsPerUnit;
        var px = (ax - bounds.Left) / bounds.Width;
        var py = (bounds.Bottom - ay) / bounds.Height;
        return "{\"pixelsPerUnit\": " + SpritePpu + ", \"pivotX\": " + Shapes.F6(px) + ", \"pivotY\": " + Shapes.F6(py) + "}";
    }

    private static string MetaJson(Rendered r, (int X, int Y) anchor) => MetaJson(r.Bounds, anchor);

    private static Rendered RenderOne(string file, string rel)
    {
        var folder = Path.GetDirectoryName(rel)?.Replace('\\', '/') ?? "";
        var name = Path.GetFileNameWithoutExtension(rel);
        var w = (int)(SvgDoc.Width * PixelsPerUnit);
        var h = (int)(SvgDoc.Height * PixelsPerUnit);
        using var svg = new SKSvg();
        var picture = svg.FromSvg(File.ReadAllText(file)) ?? throw new InvalidOperationException($"{rel} is not a readable SVG");
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawPicture(picture);
        }
        using var straight = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var source = bmp.PeekPixels() ?? throw new InvalidOperationException($"{rel}: no pixels");
        if (!source.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes))
            throw new InvalidOperationException($"{rel}: could not read the rendered pixels");
        var rgba = straight.Bytes;
        var bounds = Trim(rgba, w, h);
        if (bounds.IsEmpty) throw new InvalidOperationException($"{rel} draws nothing");
        // Every transparent pixel is stored as zero, so the same picture always encodes the same bytes.
        var cut = new byte[bounds.Width * bounds.Height * 4];
        for (var y = 0; y < bounds.Height; y++)
        {
            Buffer.BlockCopy(rgba, ((bounds.Top + y) * w + bounds.Left) * 4, cut, y * bounds.Width * 4, bounds.Width * 4);
        }
        for (var i = 0; i < cut.Length; i += 4)
            if (cut[i + 3] == 0) cut[i] = cut[i + 1] = cut[i + 2] = 0;
        return new Rendered(folder, name, bounds, cut, bounds.Width, bounds.Height);
    }

    /// <summary>The smallest rectangle holding every pixel that is not fully transparent, with one pixel to spare.</summary>
    private static SKRectI Trim(byte[] rgba, int w, int h)
    {
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        for (var y = 0; y < h; y++)
        {
            var row = y * w * 4;
            for (var x = 0; x < w; x++)
            {
                if (rgba[row + x * 4 + 3] == 0) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                y1 = y;
            }
        }
        if (x1 < 0) return SKRectI.Empty;
        x0 = Math.Max(0, x0 - 1);
        y0 = Math.Max(0, y0 - 1);
        x1 = Math.Min(w - 1, x1 + 1);
        y1 = Math.Min(h - 1, y1 + 1);
        return new SKRectI(x0, y0, x1 + 1, y1 + 1);
    }

    private static byte[] EncodePng(Rendered r)
    {
        var info = new SKImageInfo(r.Width, r.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(r.Rgba, 0, bmp.GetPixels(), r.Rgba.Length);
        using var pixmap = bmp.PeekPixels() ?? throw new InvalidOperationException("no pixels to encode");
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException("the PNG encoder failed");
        return data.ToArray();
    }
}
