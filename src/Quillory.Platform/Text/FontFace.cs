using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Quillory.Platform.Text;

/// <summary>
/// One loaded face: the typeface, its HarfBuzz shaper and the font objects drawing reuses.
/// Everything scales linearly with size (no hinted advances), so metrics are kept in em and a
/// layout made at one size is valid at every other size.
/// </summary>
internal sealed class FontFace : IDisposable
{
    // Glyph ink bounds are read at this size and divided down to em; large enough that the
    // rounding inside the font engine does not show.
    private const float MetricSize = 1000f;

    private readonly Dictionary<int, ushort> _glyphs = new();
    private readonly Dictionary<ushort, SKRect> _inkBounds = new();
    private readonly SKFont _metricFont;
    private SKShaper? _shaper;
    private SKFont? _drawFont;

    public FontFace(string name, SKTypeface typeface, bool isColour = false)
    {
        Name = name;
        IsColour = isColour;
        Typeface = typeface;
        _metricFont = CreateFont(typeface, MetricSize);
        var m = _metricFont.Metrics;
        Ascent = -m.Ascent / MetricSize;
        Descent = m.Descent / MetricSize;
    }

    /// <summary>A short name for messages and tests, e.g. "Noto Sans CJK JP Bold".</summary>
    public string Name { get; }

    public SKTypeface Typeface { get; }

    /// <summary>Glyphs are colour pictures (emoji): drawn in their own colours, never tinted by the label.</summary>
    public bool IsColour { get; }

    /// <summary>Distance from the baseline up to the top of the line box, in em.</summary>
    public float Ascent { get; }

    /// <summary>Distance from the baseline down to the bottom of the line box, in em.</summary>
    public float Descent { get; }

    /// <summary>Created on first use: a collection face that is only consulted for coverage never needs one.</summary>
    public SKShaper Shaper => _shaper ??= new SKShaper(Typeface);

    /// <summary>The font HarfBuzz positions are read against; its size does not matter to us.</summary>
    public SKFont ShapingFont => _metricFont;

    /// <summary>The glyph this face maps a code point to; 0 when the face lacks it.</summary>
    public ushort GlyphFor(int codePoint)
    {
        if (!_glyphs.TryGetValue(codePoint, out var glyph))
        {
            glyph = _metricFont.GetGlyph(codePoint);
            _glyphs[codePoint] = glyph;
        }
        return glyph;
    }

    public bool Covers(int codePoint) => GlyphFor(codePoint) != 0;

    /// <summary>The glyph's ink rectangle relative to its origin, in em, y down.</summary>
    public SKRect InkBounds(ushort glyph)
    {
        if (!_inkBounds.TryGetValue(glyph, out var rect))
        {
            Span<ushort> ids = stackalloc ushort[1] { glyph };
            Span<float> widths = stackalloc float[1];
            Span<SKRect> bounds = stackalloc SKRect[1];
            _metricFont.GetGlyphWidths(ids, widths, bounds, null);
            var b = bounds[0];
            rect = new SKRect(b.Left / MetricSize, b.Top / MetricSize, b.Right / MetricSize, b.Bottom / MetricSize);
            _inkBounds[glyph] = rect;
        }
        return rect;
    }

    /// <summary>The font used to draw at <paramref name="pixelSize"/>; one object reused, so callers hold the rasterizer's lock.</summary>
    public SKFont DrawFont(float pixelSize)
    {
        _drawFont ??= CreateFont(Typeface, pixelSize);
        _drawFont.Size = pixelSize;
        return _drawFont;
    }

    private static SKFont CreateFont(SKTypeface typeface, float size) => new(typeface, size)
    {
        // HarfBuzz positions glyphs from the unhinted outlines; drawing must not move them again.
        Subpixel = true,
        LinearMetrics = true,
        Hinting = SKFontHinting.Slight,
        Edging = SKFontEdging.Antialias,
    };

    public void Dispose()
    {
        _shaper?.Dispose();
        _drawFont?.Dispose();
        _metricFont.Dispose();
        Typeface.Dispose();
    }

    public override string ToString() => Name;
}
