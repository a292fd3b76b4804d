using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Quillory.Platform.Assets;
using Quillory.Platform.Audio;
using Quillory.Platform.Media;
using Quillory.Platform.Sprites;
using Quillory.Scene;
using SkiaSharp;

namespace Quillory.ContentBuild.Scene;

/// <summary>
/// The scene editor's content: writes the drawings as SVG under content/Source/Scene, renders them
/// into the sheets, single pictures and frame animations, and writes the catalogues that list them.
/// Everything comes from the code here, so a rebuild from a fresh clone gives the same files.
/// </summary>
internal static class SceneStep
{
    [ModuleInitializer]
    internal static void Register()
    {
        Program.Register("scene", Run);
        // Only the backdrop icons, from the backdrops already built.
        Program.Register("scene-icons", paths =>
        {
            foreach (var png in Directory.GetFiles(Path.Combine(paths.Content, "Images", "Scene", "F"), "*.png")
                         .Concat(Directory.GetFiles(Path.Combine(paths.Content, "ImagesAni", "F"), "*.png")))
                WriteBackdropIcon(paths.Content, Path.GetFileNameWithoutExtension(png));
        });
    }

    /// <summary>Frames per second of the animated backgrounds and the trash.</summary>
    private const float SlowRate = 8;

    public static void Run(ContentPaths paths)
    {
        var content = paths.Content;
        var source = Path.Combine(paths.Source, "Scene");
        var catalogues = new Dictionary<char, List<Entry>>();
        // These folders hold only what this step writes: clearing them first leaves no picture of a
        // code that no longer exists.
        foreach (var dir in new[] { source, Path.Combine(content, "Images", "Trash") }
            .Concat("BCDEF".Select(k => Path.Combine(content, "Images", "Scene", k.ToString())))
            .Concat("BCDEF".Select(k => Path.Combine(content, "ImagesAni", k.ToString())))
            .Append(Path.Combine(content, "ImagesAni", "Trash")))
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);

        foreach (var (kind, pieces) in new[] { ('B', EtcArt.All().ToList()), ('C', PetArt.All().ToList()), ('E', LetterArt.All().ToList()) })
        {
            var ppu = pieces[0].Ppu;
            // Each piece is drawn on its own; the order of the results is the catalogue's either way.
            var cells = pieces.AsParallel().AsOrdered().Select(piece =>
            {
                if (piece.Animated) WriteAnimation(piece, content, source);
                return new Raster.Cell(piece.Code, RenderPiece(piece, 0, source));
            }).ToList();
            var entries = pieces.Select((piece, i) => Entry.ForItem(piece, i)).ToList();
            var dir = Path.Combine(content, "Images", "Scene", kind.ToString());
            Raster.WriteSheet(Path.Combine(dir, kind + ".png"), Path.Combine(dir, kind + ".sheet.json"), cells, pixelsPerUnit: ppu);
            foreach (var c in cells) c.Bitmap.Dispose();
            catalogues[kind] = entries;
            Console.WriteLine($"   {kind}: {pieces.Count} items, {pieces.Count(p => p.Animated)} animated");
        }

        catalogues['D'] = BuildBubbles(content, source);
        catalogues['F'] = BuildBackgrounds(content, source);
        BuildTrash(content, source);
        BuildColourSprite(content);

        foreach (var (kind, entries) in catalogues)
            Raster.WriteText(Path.Combine(content, "Data", "Scene" + kind + ".json"), CatalogueJson(entries));
    }

    // ---- pieces ----

    private static SKBitmap RenderPiece(Piece piece, int frame, string source, bool sticker = true)
    {
        var phase = piece.Animated ? frame / (double)piece.Frames : 0;
        var svg = piece.Draw(phase).Build();
        var name = piece.Animated ? piece.FrameName(frame) : piece.Code;
        Raster.WriteText(Path.Combine(source, piece.Kind.ToString(), name + ".svg"), svg);
        return Raster.Render(svg, piece.PixelW, piece.PixelH, sticker);
    }

    /// <summary>Frames in one sheet at ImagesAni/kind/code, with the animation file beside it.</summary>
    private static void WriteAnimation(Piece piece, string content, string source, bool sticker = true)
    {
        var cells = new List<Raster.Cell>();
        for (var f = 0; f < piece.Frames; f++) cells.Add(new Raster.Cell(piece.FrameName(f), RenderPiece(piece, f, source, sticker)));
        var dir = Path.Combine(content, "ImagesAni", piece.Kind.ToString());
        var asset = "ImagesAni/" + piece.Kind + "/" + piece.Code;
        Raster.WriteSheet(Path.Combine(dir, piece.Code + ".png"), Path.Combine(dir, piece.Code + ".sheet.json"), cells, maxWidth: 4096, pixelsPerUnit: piece.Ppu);
        WriteAnimationFile(Path.Combine(dir, piece.Code + ".anim.json"), asset, cells.Select(c => c.Name), piece.FrameRate);
        foreach (var c in cells) c.Bitmap.Dispose();
    }

    private static void WriteAnimationFile(string path, string sheetAsset, IEnumerable<string> frames, float rate)
    {
        var list = string.Join(", ", frames.Select(f => "\"" + f + "\""));
        Raster.WriteText(path, $"{{\"frameRate\": {rate.ToString(CultureInfo.InvariantCulture)}, \"loop\": true, \"sheet\": \"{sheetAsset}\", \"frames\": [{list}]}}\n");
    }

    // ---- speech bubbles ----

    private static List<Entry> BuildBubbles(string content, string source)
    {
        var entries = new List<Entry>();
        foreach (var b in BubbleArt.All())
        {
            var piece = b.Piece;
            using var bmp = RenderPiece(piece, 0, source);
            var dir = Path.Combine(content, "Images", "Scene", "D");
            Raster.SavePng(bmp, Path.Combine(dir, piece.Code + ".png"));
            Raster.WriteSpriteMeta(Path.Combine(dir, piece.Code + ".json"));
            var bubble = Entry.ForItem(piece, entries.Count);
            entries.Add(bubble);
            // The companion entry describes the text field, in the bubble's own units from its centre.
            entries.Add(new Entry(entries.Count, b.TextColor, b.TextW / 2, b.TextH / 2, 0, 0, 0, 0,
                (int)Math.Round((b.TextX - piece.W / 2.0) / 2), (int)Math.Round((piece.H / 2.0 - b.TextY) / 2)));
        }
        Console.WriteLine($"   D: {entries.Count / 2} bubbles");
        return entries;
    }

    // ---- backgrounds ----

    private static List<Entry> BuildBackgrounds(string content, string source)
    {
        var entries = new List<Entry>();
        foreach (var bg in BackgroundArt.All())
        {
            if (bg.Color != null)
            {
                entries.Add(new Entry(entries.Count, bg.Color, 720, 1280, 0, 0, 0, 0, 0, 0));
                continue;
            }
            var piece = bg.Piece!;
            if (piece.Animated)
            {
                WriteAnimation(piece, content, source, sticker: false);
                WriteBackdropIcon(content, piece.Code);
            }
            else
            {
                using var bmp = RenderPiece(piece, 0, source, sticker: false);
                var dir = Path.Combine(content, "Images", "Scene", "F");
                Raster.SavePng(bmp, Path.Combine(dir, piece.Code + ".png"));
                Raster.WriteSpriteMeta(Path.Combine(dir, piece.Code + ".json"));
                WriteBackdropIcon(content, piece.Code);
            }
            entries.Add(new Entry(entries.Count, piece.Code, 720, 1280, 0, 0, 0, 0, 0, 0));
        }
        Console.WriteLine($"   F: {entries.Count} backgrounds");
        return entries;
    }

    /// <summary>
    /// The list button's picture of a backdrop (an animated one's first frame), shrunk the way the game
    /// would shrink it, so that opening the editor decodes no full-size backdrop or frame strip only to
    /// fill buttons.
    /// </summary>
    public static void WriteBackdropIcon(string content, string code)
    {
        var dir = Path.Combine(content, "Images", "Scene", "F");
        Texture full;
        if (SceneData.IsStill(code))
        {
            full = ImageCodec.DecodeFile(Path.Combine(dir, code + ".png"))
                ?? throw new InvalidOperationException("could not read backdrop " + code);
        }
        else
        {
            var assets = new AssetStore(content, new SilentAudio(() => 0));
            var frame = assets.LoadAnimation("ImagesAni/F/" + code)?.Frames[0]
                ?? throw new InvalidOperationException("could not read the animation of backdrop " + code);
            full = Crop(frame.Texture, (int)frame.Rect.X, (int)frame.Rect.Y, (int)frame.Rect.Width, (int)frame.Rect.Height);
        }
        Raster.WriteIcon(full, ListIconLoader.IconPixels, Path.Combine(dir, SceneLayout.BackdropIconFolder, code + ".png"));
    }

    /// <summary>A rectangle of a texture; rows run downward from the top in both.</summary>
    private static Texture Crop(Texture src, int x, int y, int w, int h)
    {
        var d = new byte[w * h * 4];
        for (var row = 0; row < h; row++)
            Array.Copy(src.Pixels, ((y + row) * src.Width + x) * 4, d, row * w * 4, w * 4);
        return new Texture(w, h, d, src.Name);
    }

    /// <summary>The colour backgrounds' sprite: plain white, so the tint is the colour.</summary>
    private static void BuildColourSprite(string content)
    {
        using var bmp = new SKBitmap(new SKImageInfo(32, 32, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.White);
        Raster.SavePng(bmp, Path.Combine(content, "UI", "Background.png"));
        Raster.WriteSpriteMeta(Path.Combine(content, "UI", "Background.json"));
    }

    // ---- trash ----

    private static void BuildTrash(string content, string source)
    {
        var still = TrashArt.Piece(animated: false);
        using (var bmp = RenderPiece(still, 0, source, sticker: false))
        {
            Raster.SavePng(bmp, Path.Combine(content, "Images", "Trash", "Trash.png"));
            Raster.WriteSpriteMeta(Path.Combine(content, "Images", "Trash", "Trash.json"));
        }
        var anim = TrashArt.Piece(animated: true);
        var cells = new List<Raster.Cell>();
        for (var f = 0; f < anim.Frames; f++)
        {
            var svg = anim.Draw(f / (double)anim.Frames).Build();
            var name = "Trash_" + f.ToString(CultureInfo.InvariantCulture);
            Raster.WriteText(Path.Combine(source, "Trash", name + ".svg"), svg);
            cells.Add(new Raster.Cell(name, Raster.Render(svg, anim.W, anim.H, false)));
        }
        var dir = Path.Combine(content, "ImagesAni", "Trash");
        Raster.WriteSheet(Path.Combine(dir, "Trash.png"), Path.Combine(dir, "Trash.sheet.json"), cells, maxWidth: 4096);
        WriteAnimationFile(Path.Combine(dir, "Trash.anim.json"), "ImagesAni/Trash/Trash", cells.Select(c => c.Name), SlowRate);
        foreach (var c in cells) c.Bitmap.Dispose();
    }

    // ---- catalogues ----

    internal sealed record Entry(int Number, string Code, int Width, int Height, int WidthCollider, int HeightCollider, int OffsetX, int OffsetY, int X, int Y)
    {
        /// <summary>
        /// A placed item: its rectangle is its picture at its native size (the picture's pixels per
        /// unit on a 100-unit interface), the collision box a little inside the outline, and new items
        /// land scattered round the middle of the picture so that several presses do not pile up exactly.
        /// </summary>
        public static Entry ForItem(Piece p, int index)
        {
            var w = p.PixelW * 100 / p.Ppu;
            var h = p.PixelH * 100 / p.Ppu;
            var x = ((index * 7) % 9 - 4) * 22;
            var y = ((index * 5) % 7 - 3) * 22 + p.Kind switch { 'C' => -60, 'D' => 140, 'E' => 40, _ => 0 };
            return new Entry(index, p.Code, w, h, Even(w * 0.8), Even(h * 0.8), 0, 0, x, y);
        }

        private static int Even(double v) => (int)Math.Round(v / 2) * 2;
    }

    private static string CatalogueJson(List<Entry> entries)
    {
        var sb = new StringBuilder("{\n  \"Llist\": [\n");
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            sb.Append(CultureInfo.InvariantCulture,
                $"    {{\"iNumber\": {e.Number}, \"sCode\": \"{e.Code}\", \"iWidth\": {e.Width}, \"iHeight\": {e.Height}, \"iWidthCollider\": {e.WidthCollider}, \"iHeightCollider\": {e.HeightCollider}, \"iOffsetX\": {e.OffsetX}, \"iOffsetY\": {e.OffsetY}, \"iXPosition\": {e.X}, \"iYPosition\": {e.Y}}}");
            sb.Append(i + 1 < entries.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }
}
