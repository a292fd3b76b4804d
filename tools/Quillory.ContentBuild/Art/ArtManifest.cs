using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillory.ContentBuild.Art;

/// <summary>
/// One art.json of a source folder: the sheets and single sprites it produces. Paths of layers are
/// relative to content/Source so that one drawing can serve several screens.
/// </summary>
internal sealed class ArtManifest
{
    public List<SheetRecipe> Sheets { get; set; } = [];
    public List<SpriteRecipe> Sprites { get; set; } = [];

    /// <summary>Suggested placements for the preview of a screen (units, origin at the centre, y up).</summary>
    public List<MockRecipe> Mocks { get; set; } = [];

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public static ArtManifest Load(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<ArtManifest>(File.ReadAllText(path), Options)
                ?? throw new InvalidDataException("empty manifest");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }
}

/// <summary>A picture made of layers drawn in order, w x h pixels.</summary>
internal class PictureRecipe
{
    public int W { get; set; }
    public int H { get; set; }
    public List<LayerRecipe> Layers { get; set; } = [];
}

internal sealed class SheetRecipe
{
    public string Out { get; set; } = "";
    public float PixelsPerUnit { get; set; } = 200;
    public int MaxWidth { get; set; } = 2048;

    /// <summary>Where the index table for people goes (relative to content/), if anywhere.</summary>
    public string? Doc { get; set; }
    public string? DocTitle { get; set; }
    public string? DocIntro { get; set; }

    /// <summary>Namespace-qualified class that names each sprite's index for the game's code, written beside the doc.</summary>
    public string? Constants { get; set; }
    public List<SheetSprite> Sprites { get; set; } = [];
}

internal sealed class SheetSprite : PictureRecipe
{
    /// <summary>Written in the source so a misplaced entry fails the build instead of shifting every index after it.</summary>
    public int Index { get; set; } = -1;
    public string Name { get; set; } = "";
    public string Note { get; set; } = "";
    public float PivotX { get; set; } = 0.5f;
    public float PivotY { get; set; } = 0.5f;
    public int[]? Border { get; set; }
}

internal sealed class SpriteRecipe : PictureRecipe
{
    public string Out { get; set; } = "";
    public string Note { get; set; } = "";
    public float? PixelsPerUnit { get; set; }
    public float? PivotX { get; set; }
    public float? PivotY { get; set; }
    public int[]? Border { get; set; }
}

internal sealed class LayerRecipe
{
    /// <summary>An SVG drawing, fitted into <see cref="Box"/> keeping its proportions.</summary>
    public string? Svg { get; set; }

    /// <summary>x, y, w, h in pixels of the picture; the whole picture when absent.</summary>
    public float[]? Box { get; set; }

    /// <summary>Colour swaps applied to the SVG text (hex to hex), so one drawing gives several colourways.</summary>
    public Dictionary<string, string>? Recolor { get; set; }

    public float Opacity { get; set; } = 1;
    public bool FlipX { get; set; }

    /// <summary>Degrees clockwise about the box centre.</summary>
    public float Rotate { get; set; }

    /// <summary>A caption shaped from a real font, fitted into <see cref="Box"/>.</summary>
    public string? Text { get; set; }

    /// <summary>The title logo: the product name with outline, gradient and the quill motif.</summary>
    public string? Logo { get; set; }

    public string Font { get; set; } = "NotoSans-Bold.ttf";
    public int Face { get; set; }
    public string Fill { get; set; } = "#ffffff";
    public string[]? Gradient { get; set; }
    public string? Outline { get; set; }
    public float OutlineWidth { get; set; }
    public string Align { get; set; } = "center";

    /// <summary>Decorations of the logo.</summary>
    public string? Quill { get; set; }
    public string? Sparkle { get; set; }
}

internal sealed class MockRecipe
{
    public string Out { get; set; } = "";
    public int W { get; set; } = 720;
    public int H { get; set; } = 1280;
    public List<MockItem> Items { get; set; } = [];
}

internal sealed class MockItem
{
    /// <summary>A sprite path under content/ (without .png), or "sheet:NAME" for a sprite of the UI sheet.</summary>
    public string Sprite { get; set; } = "";
    public float X { get; set; }
    public float Y { get; set; }

    /// <summary>Size in units; the sprite's own size at 2 px per unit when absent.</summary>
    public float? W { get; set; }
    public float? H { get; set; }
}
