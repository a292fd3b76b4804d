using System.Globalization;
using System.Text;

namespace Quillory.ContentBuild.Scene;

/// <summary>
/// A small writer of SVG drawings in the scene style: a dark plum outline, flat fills and a soft
/// top-to-bottom shade. Numbers are written in the invariant culture with two decimals, so the same
/// program always writes the same text.
/// </summary>
internal sealed class SvgDoc
{
    public const string Ink = "#4A2C40";
    private readonly StringBuilder _defs = new();
    private readonly StringBuilder _body = new();
    private readonly Dictionary<string, string> _gradients = new(StringComparer.Ordinal);

    public SvgDoc(double width, double height, double line = 6)
    {
        Width = width;
        Height = height;
        Line = line;
    }

    public double Width { get; }
    public double Height { get; }

    /// <summary>Outline width used when a shape does not give its own.</summary>
    public double Line { get; set; }

    public static string F(double v) => Math.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);

    private string StrokeAttrs(string? stroke, double? width) =>
        stroke == null ? " stroke=\"none\"" : $" stroke=\"{stroke}\" stroke-width=\"{F(width ?? Line)}\" stroke-linejoin=\"round\" stroke-linecap=\"round\"";

    private static string Opacity(double o) => o >= 1 ? "" : $" opacity=\"{F(o)}\"";

    /// <summary>A fill that runs from a lighter tone at the top to the colour itself at the bottom.</summary>
    public string Shade(string color, double light = 0.35)
    {
        var key = "v" + color + F(light);
        if (_gradients.TryGetValue(key, out var id)) return $"url(#{id})";
        id = "g" + _gradients.Count.ToString(CultureInfo.InvariantCulture);
        _gradients[key] = id;
        _defs.Append($"<linearGradient id=\"{id}\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"{Palette.Mix(color, "#FFFFFF", light)}\"/><stop offset=\"1\" stop-color=\"{color}\"/></linearGradient>");
        return $"url(#{id})";
    }

    /// <summary>
    /// The same shade measured on the drawing instead of the shape, from <paramref name="y0"/> to
    /// <paramref name="y1"/>: strokes whose shape has no width (a straight up-and-down line) need it.
    /// </summary>
    public string ShadeSpan(string color, double y0, double y1, double light = 0.35)
    {
        var key = "s" + color + F(light) + "_" + F(y0) + "_" + F(y1);
        if (_gradients.TryGetValue(key, out var id)) return $"url(#{id})";
        id = "g" + _gradients.Count.ToString(CultureInfo.InvariantCulture);
        _gradients[key] = id;
        _defs.Append($"<linearGradient id=\"{id}\" gradientUnits=\"userSpaceOnUse\" x1=\"0\" y1=\"{F(y0)}\" x2=\"0\" y2=\"{F(y1)}\"><stop offset=\"0\" stop-color=\"{Palette.Mix(color, "#FFFFFF", light)}\"/><stop offset=\"1\" stop-color=\"{color}\"/></linearGradient>");
        return $"url(#{id})";
    }

    /// <summary>A round glow: the colour in the middle fading to transparent at the edge.</summary>
    public string Glow(string color)
    {
        var key = "r" + color;
        if (_gradients.TryGetValue(key, out var id)) return $"url(#{id})";
        id = "g" + _gradients.Count.ToString(CultureInfo.InvariantCulture);
        _gradients[key] = id;
        _defs.Append($"<radialGradient id=\"{id}\"><stop offset=\"0\" stop-color=\"{color}\" stop-opacity=\"1\"/><stop offset=\"1\" stop-color=\"{color}\" stop-opacity=\"0\"/></radialGradient>");
        return $"url(#{id})";
    }

    public SvgDoc Circle(double cx, double cy, double r, string fill, string? stroke = Ink, double? sw = null, double opacity = 1)
    {
        _body.Append($"<circle cx=\"{F(cx)}\" cy=\"{F(cy)}\" r=\"{F(r)}\" fill=\"{fill}\"{StrokeAttrs(stroke, sw)}{Opacity(opacity)}/>");
        return this;
    }

    public SvgDoc Ellipse(double cx, double cy, double rx, double ry, string fill, string? stroke = Ink, double? sw = null, double opacity = 1, double rotate = 0)
    {
        var t = rotate == 0 ? "" : $" transform=\"rotate({F(rotate)} {F(cx)} {F(cy)})\"";
        _body.Append($"<ellipse cx=\"{F(cx)}\" cy=\"{F(cy)}\" rx=\"{F(rx)}\" ry=\"{F(ry)}\" fill=\"{fill}\"{StrokeAttrs(stroke, sw)}{Opacity(opacity)}{t}/>");
        return this;
    }

    public SvgDoc Rect(double x, double y, double w, double h, double r, string fill, string? stroke = Ink, double? sw = null, double opacity = 1)
    {
        _body.Append($"<rect x=\"{F(x)}\" y=\"{F(y)}\" width=\"{F(w)}\" height=\"{F(h)}\" rx=\"{F(r)}\" fill=\"{fill}\"{StrokeAttrs(stroke, sw)}{Opacity(opacity)}/>");
        return this;
    }

    public SvgDoc Path(string d, string fill, string? stroke = Ink, double? sw = null, double opacity = 1)
    {
        _body.Append($"<path d=\"{d}\" fill=\"{fill}\"{StrokeAttrs(stroke, sw)}{Opacity(opacity)}/>");
        return this;
    }

    /// <summary>An open line (no fill).</summary>
    public SvgDoc Line2(string d, string stroke = Ink, double? sw = null, double opacity = 1) => Path(d, "none", stroke, sw, opacity);

    public SvgDoc Polygon(string fill, string? stroke, params (double X, double Y)[] pts)
    {
        var d = new StringBuilder();
        for (var i = 0; i < pts.Length; i++) d.Append(i == 0 ? "M" : " L").Append(F(pts[i].X)).Append(' ').Append(F(pts[i].Y));
        d.Append(" Z");
        return Path(d.ToString(), fill, stroke);
    }

    /// <summary>Draws <paramref name="draw"/> inside a group with a transform ("translate(..) rotate(..)").</summary>
    public SvgDoc Group(string transform, Action<SvgDoc> draw, double opacity = 1)
    {
        _body.Append($"<g transform=\"{transform}\"{Opacity(opacity)}>");
        draw(this);
        _body.Append("</g>");
        return this;
    }

    /// <summary>Draws <paramref name="draw"/> clipped to a path.</summary>
    public SvgDoc Clip(string d, Action<SvgDoc> draw)
    {
        var id = "c" + _gradients.Count.ToString(CultureInfo.InvariantCulture) + "_" + _body.Length.ToString(CultureInfo.InvariantCulture);
        _defs.Append($"<clipPath id=\"{id}\"><path d=\"{d}\"/></clipPath>");
        _body.Append($"<g clip-path=\"url(#{id})\">");
        draw(this);
        _body.Append("</g>");
        return this;
    }

    /// <summary>A soft white shine, the highlight that gives the flat fills their roundness.</summary>
    public SvgDoc Shine(double cx, double cy, double rx, double ry, double rotate = -25, double opacity = 0.55) =>
        Ellipse(cx, cy, rx, ry, "#FFFFFF", null, null, opacity, rotate);

    /// <summary>Round cheeks of the faces.</summary>
    public SvgDoc Blush(double cx, double cy, double r) => Ellipse(cx, cy, r, r * 0.62, "#FF8FB1", null, null, 0.55);

    /// <summary>A big shiny eye; <paramref name="open"/> 0 draws it shut as a smile line.</summary>
    public SvgDoc Eye(double cx, double cy, double r, double open = 1)
    {
        if (open < 0.2)
            return Line2($"M{F(cx - r)} {F(cy)} Q{F(cx)} {F(cy + r * 0.9)} {F(cx + r)} {F(cy)}", Ink, r * 0.45);
        Ellipse(cx, cy, r * 0.82, r * open, Ink, null);
        Circle(cx - r * 0.28, cy - r * 0.35 * open, r * 0.3, "#FFFFFF", null);
        return Circle(cx + r * 0.25, cy + r * 0.3 * open, r * 0.14, "#FFFFFF", null);
    }

    public SvgDoc Raw(string svg)
    {
        _body.Append(svg);
        return this;
    }

    public string Build() =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{F(Width)}\" height=\"{F(Height)}\" viewBox=\"0 0 {F(Width)} {F(Height)}\"><defs>{_defs}</defs>{_body}</svg>\n";
}

/// <summary>Colour arithmetic on "#RRGGBB" strings.</summary>
internal static class Palette
{
    public static (int R, int G, int B) Parse(string hex) =>
        (Convert.ToInt32(hex.Substring(1, 2), 16), Convert.ToInt32(hex.Substring(3, 2), 16), Convert.ToInt32(hex.Substring(5, 2), 16));

    public static string Hex(int r, int g, int b) => $"#{Math.Clamp(r, 0, 255):X2}{Math.Clamp(g, 0, 255):X2}{Math.Clamp(b, 0, 255):X2}";

    /// <summary>The colour moved toward <paramref name="other"/> by <paramref name="t"/> (0..1).</summary>
    public static string Mix(string color, string other, double t)
    {
        var (r, g, b) = Parse(color);
        var (r2, g2, b2) = Parse(other);
        return Hex((int)Math.Round(r + (r2 - r) * t), (int)Math.Round(g + (g2 - g) * t), (int)Math.Round(b + (b2 - b) * t));
    }

    public static string Light(string c, double t = 0.4) => Mix(c, "#FFFFFF", t);
    public static string Dark(string c, double t = 0.2) => Mix(c, "#3A1F35", t);
}
