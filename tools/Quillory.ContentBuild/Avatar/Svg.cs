using System.Globalization;
using System.Text;

namespace Quillory.ContentBuild.Avatar;

/// <summary>
/// A point list written as text: "x,y" for a smooth point, "*x,y" for a corner. Coordinates are
/// the rig's units with y pointing down (SVG's direction), origin at the rig's origin.
/// </summary>
internal readonly record struct Pt(double X, double Y, bool Corner = false)
{
    public Pt Mirror() => this with { X = -X };
    public static Pt operator +(Pt a, Pt b) => new(a.X + b.X, a.Y + b.Y, a.Corner);
    public static Pt operator -(Pt a, Pt b) => new(a.X - b.X, a.Y - b.Y, a.Corner);
    public static Pt operator *(Pt a, double k) => new(a.X * k, a.Y * k, a.Corner);
}

/// <summary>Smooth outlines from a few points, so each shape of the art is a short list of numbers.</summary>
internal static class Shapes
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string F(double v) => Math.Round(v, 2).ToString("0.##", Inv);

    public static string F6(double v) => Math.Round(v, 6).ToString("0.######", Inv);

    public static List<Pt> Parse(string text)
    {
        var list = new List<Pt>();
        foreach (var tok in text.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            var corner = tok.StartsWith('*');
            var xy = (corner ? tok[1..] : tok).Split(',');
            list.Add(new Pt(double.Parse(xy[0], Inv), double.Parse(xy[1], Inv), corner));
        }
        return list;
    }

    /// <summary>
    /// A shape symmetric about x = 0 from its right half, listed from the top of the axis down to
    /// the bottom of the axis; points on the axis are not repeated.
    /// </summary>
    public static List<Pt> SymPoints(string half)
    {
        var h = Parse(half);
        var full = new List<Pt>(h);
        for (var i = h.Count - 1; i >= 0; i--)
        {
            if (Math.Abs(h[i].X) < 1e-9) continue;
            full.Add(h[i].Mirror());
        }
        return full;
    }

    public static string Sym(string half, double dx = 0, double dy = 0) => Closed(SymPoints(half), dx, dy);

    public static string Closed(string pts, double dx = 0, double dy = 0) => Closed(Parse(pts), dx, dy);

    public static string Open(string pts, double dx = 0, double dy = 0) => Open(Parse(pts), dx, dy);

    /// <summary>A closed Catmull-Rom loop through the points, corners kept sharp.</summary>
    public static string Closed(IReadOnlyList<Pt> p, double dx = 0, double dy = 0)
    {
        var n = p.Count;
        var sb = new StringBuilder();
        sb.Append('M').Append(F(p[0].X + dx)).Append(',').Append(F(p[0].Y + dy));
        for (var i = 0; i < n; i++)
        {
            var p0 = p[(i - 1 + n) % n];
            var p1 = p[i];
            var p2 = p[(i + 1) % n];
            var p3 = p[(i + 2) % n];
            Segment(sb, p0, p1, p2, p3, dx, dy);
        }
        sb.Append('Z');
        return sb.ToString();
    }

    public static string Open(IReadOnlyList<Pt> p, double dx = 0, double dy = 0)
    {
        var n = p.Count;
        var sb = new StringBuilder();
        sb.Append('M').Append(F(p[0].X + dx)).Append(',').Append(F(p[0].Y + dy));
        for (var i = 0; i < n - 1; i++)
        {
            var p0 = i == 0 ? p[0] : p[i - 1];
            var p3 = i + 2 < n ? p[i + 2] : p[n - 1];
            Segment(sb, p0, p[i], p[i + 1], p3, dx, dy);
        }
        return sb.ToString();
    }

    private static void Segment(StringBuilder sb, Pt p0, Pt p1, Pt p2, Pt p3, double dx, double dy)
    {
        const double t = 1.0 / 6.0;
        var c1 = p1.Corner ? p1 : new Pt(p1.X + (p2.X - p0.X) * t, p1.Y + (p2.Y - p0.Y) * t);
        var c2 = p2.Corner ? p2 : new Pt(p2.X - (p3.X - p1.X) * t, p2.Y - (p3.Y - p1.Y) * t);
        sb.Append('C')
            .Append(F(c1.X + dx)).Append(',').Append(F(c1.Y + dy)).Append(' ')
            .Append(F(c2.X + dx)).Append(',').Append(F(c2.Y + dy)).Append(' ')
            .Append(F(p2.X + dx)).Append(',').Append(F(p2.Y + dy));
    }

    public static string Ellipse(double cx, double cy, double rx, double ry) =>
        $"M{F(cx - rx)},{F(cy)}A{F(rx)},{F(ry)} 0 1,0 {F(cx + rx)},{F(cy)}A{F(rx)},{F(ry)} 0 1,0 {F(cx - rx)},{F(cy)}Z";

    public static string Circle(double cx, double cy, double r) => Ellipse(cx, cy, r, r);

    public static string Rect(double x, double y, double w, double h, double r = 0) => r <= 0
        ? $"M{F(x)},{F(y)}H{F(x + w)}V{F(y + h)}H{F(x)}Z"
        : $"M{F(x + r)},{F(y)}H{F(x + w - r)}A{F(r)},{F(r)} 0 0,1 {F(x + w)},{F(y + r)}V{F(y + h - r)}A{F(r)},{F(r)} 0 0,1 {F(x + w - r)},{F(y + h)}H{F(x + r)}A{F(r)},{F(r)} 0 0,1 {F(x)},{F(y + h - r)}V{F(y + r)}A{F(r)},{F(r)} 0 0,1 {F(x + r)},{F(y)}Z";

    /// <summary>A five-pointed star (or any count) centred on (cx, cy).</summary>
    public static string Star(double cx, double cy, double r, double inner = 0.45, int points = 5, double rot = -90)
    {
        var pts = new List<Pt>();
        for (var i = 0; i < points * 2; i++)
        {
            var a = (rot + i * 180.0 / points) * Math.PI / 180;
            var rr = i % 2 == 0 ? r : r * inner;
            pts.Add(new Pt(cx + rr * Math.Cos(a), cy + rr * Math.Sin(a), true));
        }
        return Closed(pts);
    }

    public static string Heart(double cx, double cy, double s) =>
        Closed($"*{F(cx)},{F(cy - s * 0.45)} {F(cx + s * 0.5)},{F(cy - s * 0.95)} {F(cx + s * 1.02)},{F(cy - s * 0.5)} {F(cx + s * 0.5)},{F(cy + s * 0.35)} *{F(cx)},{F(cy + s * 0.85)} {F(cx - s * 0.5)},{F(cy + s * 0.35)} {F(cx - s * 1.02)},{F(cy - s * 0.5)} {F(cx - s * 0.5)},{F(cy - s * 0.95)}");

    /// <summary>Moves every coordinate of a point list, for placing one motif in several places.</summary>
    public static string Shift(string pts, double dx, double dy) =>
        string.Join(' ', Parse(pts).Select(p => (p.Corner ? "*" : "") + F(p.X + dx) + "," + F(p.Y + dy)));

    public static string MirrorPts(string pts) =>
        string.Join(' ', Parse(pts).Select(p => (p.Corner ? "*" : "") + F(-p.X) + "," + F(p.Y)));
}

/// <summary>Colours as "#rrggbb" text, with the small arithmetic the shading needs.</summary>
internal static class Col
{
    public static (int R, int G, int B) Rgb(string hex)
    {
        var h = hex.TrimStart('#');
        return (Convert.ToInt32(h[..2], 16), Convert.ToInt32(h[2..4], 16), Convert.ToInt32(h[4..6], 16));
    }

    private static string Hex(double r, double g, double b) =>
        $"#{Clamp(r):x2}{Clamp(g):x2}{Clamp(b):x2}";

    private static int Clamp(double v) => (int)Math.Clamp(Math.Round(v), 0, 255);

    /// <summary>Mixes toward black by <paramref name="k"/> (0 keeps the colour).</summary>
    public static string Dark(string hex, double k)
    {
        var (r, g, b) = Rgb(hex);
        return Hex(r * (1 - k), g * (1 - k), b * (1 - k));
    }

    /// <summary>Mixes toward white by <paramref name="k"/>.</summary>
    public static string Light(string hex, double k)
    {
        var (r, g, b) = Rgb(hex);
        return Hex(r + (255 - r) * k, g + (255 - g) * k, b + (255 - b) * k);
    }

    /// <summary>The outline colour that goes with a fill: much darker, a little warmer.</summary>
    public static string Line(string hex)
    {
        var (r, g, b) = Rgb(hex);
        return Hex(r * 0.36 + 18, g * 0.3 + 12, b * 0.34 + 16);
    }

    public static string Shade(string hex) => Dark(hex, 0.16);
}

/// <summary>
/// One SVG document in the rig's frame: every sprite of the avatar is drawn in the same coordinates
/// (rig units, y down), so a part drawn where it belongs on the body lines up once rendered.
/// </summary>
internal sealed class SvgDoc
{
    /// <summary>The frame every avatar source shares, in rig units (x left to right, y top to bottom).</summary>
    public const double MinX = -360, MinY = -340, Width = 720, Height = 620;

    public const double LineWidth = 3.4;
    public const double DetailWidth = 2.2;

    private readonly StringBuilder _defs = new();
    private readonly StringBuilder _body = new();
    private int _ids;

    public string Name { get; }

    public SvgDoc(string name) => Name = name;

    public SvgDoc Raw(string svg)
    {
        _body.Append(svg).Append('\n');
        return this;
    }

    public SvgDoc Path(string d, string fill, string? stroke = null, double width = LineWidth, string extra = "")
    {
        _body.Append("<path d=\"").Append(d).Append("\" fill=\"").Append(fill).Append('"');
        if (stroke != null)
            _body.Append(" stroke=\"").Append(stroke).Append("\" stroke-width=\"").Append(Shapes.F(width))
                .Append("\" stroke-linejoin=\"round\" stroke-linecap=\"round\"");
        if (extra.Length > 0) _body.Append(' ').Append(extra);
        _body.Append("/>\n");
        return this;
    }

    /// <summary>A line only (no fill).</summary>
    public SvgDoc Stroke(string d, string color, double width = DetailWidth, string extra = "") => Path(d, "none", color, width, extra);

    /// <summary>
    /// A filled shape with soft shading: the shade colour shows along the edges away from the light
    /// (lower right), where the fill shifted toward the light does not reach.
    /// </summary>
    public SvgDoc Shaded(string d, string fill, string shade, string? stroke, double width = LineWidth, double lx = -4, double ly = -6)
    {
        var id = Clip(d);
        _body.Append("<path d=\"").Append(d).Append("\" fill=\"").Append(shade).Append("\"/>\n");
        _body.Append("<g clip-path=\"url(#").Append(id).Append(")\"><path transform=\"translate(")
            .Append(Shapes.F(lx)).Append(',').Append(Shapes.F(ly)).Append(")\" d=\"").Append(d)
            .Append("\" fill=\"").Append(fill).Append("\"/>");
        _body.Append("</g>\n");
        if (stroke != null) Stroke(d, stroke, width);
        return this;
    }

    /// <summary>Draws <paramref name="inner"/> only inside the shape <paramref name="d"/> (patterns, prints, shine).</summary>
    public SvgDoc Inside(string d, string inner)
    {
        var id = Clip(d);
        _body.Append("<g clip-path=\"url(#").Append(id).Append(")\">").Append(inner).Append("</g>\n");
        return this;
    }

    public string Clip(string d)
    {
        var id = "c" + (++_ids).ToString(CultureInfo.InvariantCulture);
        _defs.Append("<clipPath id=\"").Append(id).Append("\"><path d=\"").Append(d).Append("\"/></clipPath>\n");
        return id;
    }

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>, returned as a fill reference.</summary>
    public string Gradient(string top, string bottom, double y1 = 0, double y2 = 1)
    {
        var id = "g" + (++_ids).ToString(CultureInfo.InvariantCulture);
        _defs.Append("<linearGradient id=\"").Append(id).Append("\" x1=\"0\" y1=\"").Append(Shapes.F(y1)).Append("\" x2=\"0\" y2=\"")
            .Append(Shapes.F(y2)).Append("\"><stop offset=\"0\" stop-color=\"").Append(top).Append("\"/><stop offset=\"1\" stop-color=\"")
            .Append(bottom).Append("\"/></linearGradient>\n");
        return "url(#" + id + ")";
    }

    /// <summary>Runs <paramref name="draw"/> once as given and once mirrored about the body's centre line.</summary>
    public SvgDoc Pair(Action<SvgDoc> draw)
    {
        draw(this);
        _body.Append("<g transform=\"scale(-1,1)\">\n");
        draw(this);
        _body.Append("</g>\n");
        return this;
    }

    public SvgDoc Group(string transform, Action<SvgDoc> draw)
    {
        _body.Append("<g transform=\"").Append(transform).Append("\">\n");
        draw(this);
        _body.Append("</g>\n");
        return this;
    }

    public SvgDoc Opacity(double o, Action<SvgDoc> draw)
    {
        _body.Append("<g opacity=\"").Append(Shapes.F(o)).Append("\">\n");
        draw(this);
        _body.Append("</g>\n");
        return this;
    }

    public bool IsEmpty => _body.Length == 0;

    public string ToSvg()
    {
        var px = (int)(Width * 2);
        var py = (int)(Height * 2);
        var sb = new StringBuilder();
        sb.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"").Append(px).Append("\" height=\"").Append(py)
            .Append("\" viewBox=\"").Append(Shapes.F(MinX)).Append(' ').Append(Shapes.F(MinY)).Append(' ')
            .Append(Shapes.F(Width)).Append(' ').Append(Shapes.F(Height)).Append("\">\n");
        if (_defs.Length > 0) sb.Append("<defs>\n").Append(_defs).Append("</defs>\n");
        sb.Append(_body);
        sb.Append("</svg>\n");
        return sb.ToString();
    }
}
