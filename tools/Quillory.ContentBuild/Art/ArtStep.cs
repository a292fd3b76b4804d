using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using SkiaSharp;

namespace Quillory.ContentBuild.Art;

/// <summary>
/// The interface art: the UI sheet, the title pictures, the main menu, the loading screens and the
/// intro, drawn from the SVG sources of content/Source/{UI,Title,Menu,Loading,Intro}/art.json.
/// </summary>
internal static class ArtStep
{
    public static readonly string[] Areas = ["UI", "Title", "Menu", "Loading", "Intro"];

    [ModuleInitializer]
    internal static void Register()
    {
        Program.Register("ui", Build);
        Program.Register("ui-preview", Preview.Build);
    }

    public static IEnumerable<(string Area, ArtManifest Manifest)> Manifests(ContentPaths paths)
    {
        foreach (var area in Areas)
        {
            var file = Path.Combine(paths.Source, area, "art.json");
            if (!File.Exists(file)) throw new FileNotFoundException($"missing {area}/art.json in content/Source", file);
            yield return (area, ArtManifest.Load(file));
        }
    }

    public static void Build(ContentPaths paths)
    {
        using var painter = new Painter(paths.Source, Path.Combine(paths.Content, "Fonts"));
        var outputs = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (area, manifest) in Manifests(paths))
        {
            foreach (var sheet in manifest.Sheets)
            {
                Claim(outputs, sheet.Out);
                BuildSheet(paths, painter, sheet);
            }
            foreach (var sprite in manifest.Sprites)
            {
                Claim(outputs, sprite.Out);
                using var bitmap = painter.Paint(sprite, sprite.Out);
                WritePng(paths, sprite.Out, bitmap);
                WriteSpriteJson(paths, sprite);
            }
            Console.WriteLine($"  {area}: {manifest.Sheets.Count} sheet(s), {manifest.Sprites.Count} sprite(s)");
        }
    }

    private static void Claim(HashSet<string> outputs, string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name))
            throw new InvalidDataException($"'{name}' is not a content path");
        if (!outputs.Add(name)) throw new InvalidDataException($"{name} is made twice");
    }

    private static void BuildSheet(ContentPaths paths, Painter painter, SheetRecipe sheet)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var pictures = new List<SKBitmap>();
        try
        {
            for (var i = 0; i < sheet.Sprites.Count; i++)
            {
                var s = sheet.Sprites[i];
                if (s.Index != i) throw new InvalidDataException($"{sheet.Out}: entry {i} ('{s.Name}') says index {s.Index}");
                if (!names.Add(s.Name)) throw new InvalidDataException($"{sheet.Out}: the name {s.Name} is used twice");
                CheckBorder(s.Border, s.W, s.H, $"{sheet.Out}[{i}]");
                pictures.Add(painter.Paint(s, $"{sheet.Out}[{i}] {s.Name}"));
            }
            var (w, h, places) = Atlas.Pack([.. pictures.Select(p => (p.Width, p.Height))], sheet.MaxWidth);
            using var atlas = Atlas.Compose(w, h, pictures, places);
            WritePng(paths, sheet.Out, atlas);
            WriteSheetJson(paths, sheet, places);
            if (sheet.Doc != null) WriteDoc(paths, sheet);
            if (sheet.Constants != null) WriteConstants(paths, sheet);
            Console.WriteLine($"  {sheet.Out}: {sheet.Sprites.Count} sprites in {w}x{h}");
        }
        finally
        {
            foreach (var p in pictures) p.Dispose();
        }
    }

    private static void CheckBorder(int[]? border, int w, int h, string what)
    {
        if (border == null) return;
        if (border.Length != 4 || border.Any(v => v < 0) || border[0] + border[2] > w || border[1] + border[3] > h)
            throw new InvalidDataException($"{what}: border must be left, bottom, right, top inside {w}x{h}");
    }

    public static string Out(ContentPaths paths, string name, string ext)
    {
        var file = Path.Combine(paths.Content, name.Replace('/', Path.DirectorySeparatorChar) + ext);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        return file;
    }

    public static void WritePng(ContentPaths paths, string name, SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Out(paths, name, ".png"), data.ToArray());
    }

    private static void WriteSheetJson(ContentPaths paths, SheetRecipe sheet, Atlas.Placement[] places)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("pixelsPerUnit", sheet.PixelsPerUnit);
            json.WriteStartArray("sprites");
            for (var i = 0; i < sheet.Sprites.Count; i++)
            {
                var s = sheet.Sprites[i];
                var p = places[i];
                json.WriteStartObject();
                json.WriteString("name", s.Name);
                json.WriteNumber("x", p.X);
                json.WriteNumber("y", p.Y);
                json.WriteNumber("w", p.W);
                json.WriteNumber("h", p.H);
                json.WriteNumber("pivotX", s.PivotX);
                json.WriteNumber("pivotY", s.PivotY);
                json.WriteStartArray("border");
                foreach (var v in s.Border ?? [0, 0, 0, 0]) json.WriteNumberValue(v);
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        File.WriteAllBytes(Out(paths, sheet.Out, ".sheet.json"), stream.ToArray());
    }

    private static void WriteSpriteJson(ContentPaths paths, SpriteRecipe s)
    {
        CheckBorder(s.Border, s.W, s.H, s.Out);
        var file = Out(paths, s.Out, ".json");
        if (s.PixelsPerUnit == null && s.PivotX == null && s.PivotY == null && s.Border == null)
        {
            if (File.Exists(file)) File.Delete(file);
            return;
        }
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            if (s.PixelsPerUnit is { } ppu) json.WriteNumber("pixelsPerUnit", ppu);
            if (s.PivotX is { } px) json.WriteNumber("pivotX", px);
            if (s.PivotY is { } py) json.WriteNumber("pivotY", py);
            if (s.Border is { } b)
            {
                json.WriteStartArray("border");
                foreach (var v in b) json.WriteNumberValue(v);
                json.WriteEndArray();
            }
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        File.WriteAllBytes(file, stream.ToArray());
    }

    private static void WriteDoc(ContentPaths paths, SheetRecipe sheet)
    {
        var ci = CultureInfo.InvariantCulture;
        var md = new StringBuilder();
        md.Append("# ").Append(sheet.DocTitle ?? sheet.Out).Append("\n\n");
        if (sheet.DocIntro != null) md.Append(sheet.DocIntro.Trim()).Append("\n\n");
        md.Append("| Index | Name | Size (units) | Nine-slice border (px: left, bottom, right, top) | What it is for |\n");
        md.Append("|---:|---|---|---|---|\n");
        for (var i = 0; i < sheet.Sprites.Count; i++)
        {
            var s = sheet.Sprites[i];
            // interface pictures are drawn at 2 px per canvas unit
            md.Append(ci, $"| {i} | `{s.Name}` | {s.W / 2f:0.#} x {s.H / 2f:0.#} | ");
            md.Append(s.Border == null ? "-" : string.Join(", ", s.Border)).Append(" | ");
            md.Append(s.Note.Replace("|", "\\|", StringComparison.Ordinal)).Append(" |\n");
        }
        File.WriteAllText(Out(paths, sheet.Doc!, ""), md.ToString());
    }

    /// <summary>
    /// Names every sprite of a sheet as a constant of its index, so a layout says which picture it means
    /// and a sheet reordered in the recipe fails the build instead of showing the wrong button.
    /// </summary>
    private static void WriteConstants(ContentPaths paths, SheetRecipe sheet)
    {
        var (ns, type) = SplitTypeName(sheet.Constants!);
        var cs = new StringBuilder();
        cs.Append("// Made by the content build from the interface sheet's recipe; do not edit by hand.\n");
        cs.Append("namespace ").Append(ns).Append(";\n\n");
        cs.Append("/// <summary>Index of each sprite in ").Append(sheet.Out).Append(", by its name in the sheet.</summary>\n");
        cs.Append("public static class ").Append(type).Append("\n{\n");
        for (var i = 0; i < sheet.Sprites.Count; i++)
        {
            var s = sheet.Sprites[i];
            if (!IsIdentifier(s.Name)) throw new InvalidDataException($"{sheet.Out}[{i}]: '{s.Name}' cannot name a constant");
            cs.Append("    /// <summary>").Append(System.Security.SecurityElement.Escape(s.Note)).Append("</summary>\n");
            cs.Append(CultureInfo.InvariantCulture, $"    public const int {s.Name} = {i};\n");
        }
        cs.Append("}\n");
        var file = Path.Combine(Path.GetDirectoryName(Out(paths, sheet.Doc ?? sheet.Out, ""))!, type + ".g.cs");
        File.WriteAllText(file, cs.ToString());
    }

    private static (string Namespace, string Type) SplitTypeName(string full)
    {
        var dot = full.LastIndexOf('.');
        if (dot <= 0 || dot == full.Length - 1) throw new InvalidDataException($"'{full}' is not a namespace-qualified type name");
        return (full[..dot], full[(dot + 1)..]);
    }

    private static bool IsIdentifier(string name) =>
        name.Length > 0 && (char.IsAsciiLetter(name[0]) || name[0] == '_') && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');
}
