using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Quillory.ContentBuild.Art;

/// <summary>
/// The app icon for the window, the desktop menu and the release archives: the title's logo letter,
/// quill and sparkles on a tile (content/Source/Icon/art.json), drawn once large and scaled down to
/// each size desktops ask for, so small sizes keep their proportions instead of a thick outline.
/// </summary>
internal static class IconStep
{
    /// <summary>The sizes written, content/Icon/Quillory_N.png; the window and the desktop install read these.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    [ModuleInitializer]
    internal static void Register() => Program.Register("icon", Build);

    public static void Build(ContentPaths paths)
    {
        var manifest = ArtManifest.Load(Path.Combine(paths.Source, "Icon", "art.json"));
        var recipe = manifest.Sprites.Single();
        if (recipe.W != recipe.H || recipe.W < Sizes[^1]) throw new InvalidDataException($"{recipe.Out}: the icon is drawn square and at least {Sizes[^1]} px");
        using var painter = new Painter(paths.Source, Path.Combine(paths.Content, "Fonts"));
        using var master = painter.Paint(recipe, recipe.Out);
        foreach (var size in Sizes)
        {
            using var icon = ScaleDown(master, size);
            ArtStep.WritePng(paths, $"{recipe.Out}_{size}", icon);
        }
        Console.WriteLine($"  {recipe.Out}: {string.Join(", ", Sizes)} px");
    }

    /// <summary>Halves with a linear filter until one more halving would pass the size, then one last step: a box-like filter at every scale.</summary>
    private static SKBitmap ScaleDown(SKBitmap source, int size)
    {
        var current = source.Copy();
        while (current.Width / 2 >= size)
            current = Resize(current, current.Width / 2);
        return current.Width == size ? current : Resize(current, size);
    }

    private static SKBitmap Resize(SKBitmap from, int size)
    {
        var to = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        from.ScalePixels(to, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
        from.Dispose();
        return to;
    }
}
