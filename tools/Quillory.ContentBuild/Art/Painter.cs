/*
 * Turns a picture recipe into a bitmap by drawing its layers in list order, later ones on top.
 * Paint works out each layer's box, sets up rotation, flip and fading on the canvas, then hands
 * over to DrawSvg, Logo.Draw or DrawText. Text and logos share Face and Shape, which turn a string
 * into glyph outlines that are then scaled as paths. Parsed drawings and opened fonts stay in two
 * caches for the painter's lifetime, so one painter can serve many pictures and must be disposed
 * after the last.
 */
using System.Globalization;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Svg.Skia;

namespace Quillory.ContentBuild.Art;

/// <summary>
/// Draws a picture from its layers. Everything it reads comes from the repository (the SVG sources
/// and the shipped fonts, never the machine's font list), so the same sources give the same pixels
/// on every machine.
/// </summary>
internal sealed class Painter : IDisposable
{
    private readonly string _source;
    private readonly string _fonts;
    /// <summary>
    /// Keyed by path plus colour swaps, because the swaps are made in the text before parsing and
    /// each combination is a drawing of its own.
    /// </summary>
    private readonly Dictionary<string, SKSvg> _svgs = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, int), SKTypeface> _faces = [];

    public Painter(string source, string fonts)
    {
        _source = source;
        _fonts = fonts;
    }

    /// <summary>
    /// The caller owns the returned bitmap and disposes it. The name in what is used only in error
    /// messages.
    /// </summary>
    public SKBitmap Paint(PictureRecipe recipe, string what)
    {
        if (recipe.W <= 0 || recipe.H <= 0)
            throw new InvalidDataException($"{what}: size {recipe.W}x{recipe.H} is not a picture");
        if (recipe.Layers.Count == 0)
            throw new InvalidDataException($"{what}: has no layers");
        var bitmap = new SKBitmap(new SKImageInfo(recipe.W, recipe.H, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        foreach (var layer in recipe.Layers)
        {
            // A box of [10, 20, 100, 50] becomes the rectangle from (10, 20) to (110, 70). No box
            // means the whole picture, and any other number of values is an error.
            var box = layer.Box is { Length: 4 } b
                ? new SKRect(b[0], b[1], b[0] + b[2], b[1] + b[3])
                : layer.Box is null ? new SKRect(0, 0, recipe.W, recipe.H)
                : throw new InvalidDataException($"{what}: a box is x, y, w, h");
            canvas.Save();
            // The canvas call made last acts on the drawing first, so a layer is mirrored and then
            // rotated. Both pivot on the box centre, and a given angle leans the same way on
            // screen with or without the flip.
            if (layer.Rotate != 0)
                canvas.RotateDegrees(layer.Rotate, box.MidX, box.MidY);
            if (layer.FlipX)
                canvas.Scale(-1, 1, box.MidX, box.MidY);
            var faded = layer.Opacity < 1;
            // The layer is drawn into a buffer of its own and faded as a whole; fading each stroke
            // instead would let an outline show through its fill. Opacity 0.5 gives alpha 128.
            if (faded)
            {
                using var alpha = new SKPaint { Color = SKColors.White.WithAlpha((byte)Math.Round(255 * Math.Clamp(layer.Opacity, 0, 1))) };
                canvas.SaveLayer(alpha);
            }
            if (layer.Svg != null) DrawSvg(canvas, layer.Svg, layer.Recolor, box);
            else if (layer.Logo != null) Logo.Draw(canvas, this, layer, box);
            else if (layer.Text != null) DrawText(canvas, layer, box);
            else throw new InvalidDataException($"{what}: a layer needs svg, text or logo");
            // Undoes SaveLayer, which blends the buffer in, before the outer Restore drops the
            // transform; the number of restores must match the saves or the next layer inherits
            // this one's state.
            if (faded) canvas.Restore();
            canvas.Restore();
        }
        canvas.Flush();
        return bitmap;
    }

    public void DrawSvg(SKCanvas canvas, string relative, Dictionary<string, string>? recolor, SKRect box)
    {
        var picture = Svg(relative, recolor).Picture
            ?? throw new InvalidDataException($"{relative}: not a drawing");
        var r = picture.CullRect;
        if (r.Width <= 0 || r.Height <= 0)
            throw new InvalidDataException($"{relative}: needs a viewBox");
        // One scale for both directions keeps the proportions, and the translation puts centre on
        // centre. A 100 x 50 drawing in a 200 x 200 box gets scale min(2, 4) = 2 and is moved down
        // 50, leaving equal space above and below.
        var scale = Math.Min(box.Width / r.Width, box.Height / r.Height);
        canvas.Save();
        canvas.Translate(box.MidX - r.MidX * scale, box.MidY - r.MidY * scale);
        canvas.Scale(scale);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    private SKSvg Svg(string relative, Dictionary<string, string>? recolor)
    {
        // Sorting the swaps gives the same key whatever order the dictionary lists them in.
        var key = relative + "|" + (recolor == null ? "" : string.Join(";", recolor.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value)));
        if (_svgs.TryGetValue(key, out var cached)) return cached;
        var path = Path.Combine(_source, relative);
        if (!File.Exists(path)) throw new FileNotFoundException($"missing drawing {relative}", path);
        var text = File.ReadAllText(path);
        if (recolor != null)
        {
            foreach (var (from, to) in recolor.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                // Stops the build when a recipe names a colour the drawing does not contain, since
                // the replacement would otherwise change nothing and go unnoticed. The match is on
                // text, so the colour must be spelled as in the SVG apart from case.
                if (text.IndexOf(from, StringComparison.OrdinalIgnoreCase) < 0)
                    throw new InvalidDataException($"{relative}: colour {from} to swap does not occur");
                // a placeholder step keeps swaps like a->b, b->c from chaining into each other
                text = text.Replace(from, "\u0001" + to.Substring(1) + "\u0002", StringComparison.OrdinalIgnoreCase);
            }
            // Substring(1) above cut off the first character of each new colour; it comes back
            // here as '#', once no swap is left to match it.
            text = text.Replace("\u0001", "#").Replace("\u0002", "");
        }
        var svg = new SKSvg();
        try
        {
            if (svg.FromSvg(text) == null) throw new InvalidDataException($"{relative}: could not be read as SVG");
        }
        catch (System.Xml.XmlException e)
        {
            svg.Dispose();
            throw new InvalidDataException($"{relative}: {e.Message}", e);
        }
        // Stored only after parsing succeeded, so a failed drawing never enters the cache. The
        // cache owns the object and callers must not dispose it.
        _svgs[key] = svg;
        return svg;
    }

    /// <summary>
    /// The typeface belongs to the cache and is shared by later calls, so callers leave disposing
    /// to the painter. The index picks a face inside the font file.
    /// </summary>
    public SKTypeface Face(string file, int index)
    {
        if (_faces.TryGetValue((file, index), out var face)) return face;
        var path = Path.Combine(_fonts, file);
        if (!File.Exists(path)) throw new FileNotFoundException($"missing font {file} (content/Fonts)", path);
        face = SKTypeface.FromFile(path, index) ?? throw new InvalidDataException($"{file}: no face {index}");
        _faces[(file, index)] = face;
        return face;
    }

    /// <summary>
    /// The outline of a shaped line of text at the given size, baseline at y = 0, one path per
    /// cluster (a letter with its marks), so callers may move letters without breaking marks apart.
    /// </summary>
    public List<SKPath> Shape(string text, SKTypeface face, float size)
    {
        using var font = new SKFont(face, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        using var shaper = new SKShaper(face);
        var shaped = shaper.Shape(text, 0, 0, font);
        // Sorted by position in the text, because shaping lists right-to-left text in visual
        // order. Positions come from the shaper, so the sorting affects only the order of the
        // result.
        var clusters = new SortedDictionary<uint, SKPathBuilder>();
        for (var i = 0; i < shaped.Codepoints.Length; i++)
        {
            using var glyph = font.GetGlyphPath((ushort)shaped.Codepoints[i]);
            // Spaces have no outline and add no cluster, so the result counts visible letters only
            // and is empty for blank text. Logo relies on this for its alternating tilt and its
            // empty check.
            if (glyph == null || glyph.IsEmpty) continue;
            var cluster = shaped.Clusters[i];
            if (!clusters.TryGetValue(cluster, out var path))
                clusters[cluster] = path = new SKPathBuilder();
            path.AddPath(glyph, shaped.Points[i].X, shaped.Points[i].Y, SKPathAddMode.Append);
        }
        var result = new List<SKPath>();
        foreach (var b in clusters.Values)
        {
            // Each path passes to the caller, who disposes it.
            result.Add(b.Detach());
            b.Dispose();
        }
        return result;
    }

    private void DrawText(SKCanvas canvas, LayerRecipe layer, SKRect box)
    {
        var face = Face(layer.Font, layer.Face);
        using var builder = new SKPathBuilder();
        foreach (var p in Shape(layer.Text!, face, 100))
        {
            builder.AddPath(p, SKPathAddMode.Append);
            p.Dispose();
        }
        using var path = builder.Detach();
        var bounds = path.TightBounds;
        // Blank text draws nothing, whereas a blank logo is an error; returning here also avoids
        // dividing by a zero width.
        if (bounds.Width <= 0) return;
        var pad = layer.OutlineWidth;
        // The outline reaches OutlineWidth beyond the letters, so that much is kept free on each
        // side, even when no outline colour is set. For letters of 300 x 70 in a 200 x 60 box with
        // width 5 the scale is min(190 / 300, 50 / 70) = 0.63.
        var scale = Math.Min((box.Width - 2 * pad) / bounds.Width, (box.Height - 2 * pad) / bounds.Height);
        var x = layer.Align switch
        {
            "left" => box.Left + pad - bounds.Left * scale,
            "right" => box.Right - pad - bounds.Right * scale,
            _ => box.MidX - bounds.MidX * scale,
        };
        // Centres the visible shape, not the baseline, so a word with descenders sits differently
        // from one without.
        var y = box.MidY - bounds.MidY * scale;
        var place = SKMatrix.CreateScaleTranslation(scale, scale, x, y);
        path.Transform(in place);
        if (layer.Outline != null && layer.OutlineWidth > 0)
        {
            using var stroke = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = layer.OutlineWidth * 2,
                StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round, Color = ParseColor(layer.Outline),
            };
            canvas.DrawPath(path, stroke);
        }
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = ParseColor(layer.Fill) };
        // Two or more colours are spread evenly from the top to the bottom of the placed text and
        // take the place of Fill, which must still be a valid colour.
        if (layer.Gradient is { Length: >= 2 } g)
        {
            var b = path.TightBounds;
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                [.. g.Select(ParseColor)], null, SKShaderTileMode.Clamp);
        }
        canvas.DrawPath(path, fill);
    }

    public static SKColor ParseColor(string hex)
    {
        var h = hex.TrimStart('#');
        if (h.Length is not (6 or 8) || !uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new InvalidDataException($"'{hex}' is not a colour (#rrggbb or #rrggbbaa)");
        // "#ff86b8" gives 255, 134, 184 and is opaque. With eight digits alpha comes last, so red
        // moves up to the top byte and the shifts differ.
        return h.Length == 6
            ? new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>
    /// Emptying the caches makes a second call harmless.
    /// </summary>
    public void Dispose()
    {
        foreach (var s in _svgs.Values) s.Dispose();
        foreach (var f in _faces.Values) f.Dispose();
        _svgs.Clear();
        _faces.Clear();
    }
}
