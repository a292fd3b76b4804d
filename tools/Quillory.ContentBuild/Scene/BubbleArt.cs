/*
 * Draws twenty speech bubbles as vector art and pairs each with the place and colour of its text.
 * All yields them one at a time; its local helper B wraps a drawing delegate in a Piece and scales
 * the text box to match, while D supplies the blank canvas the delegate paints on. Burst and
 * Scallop only build path strings for those delegates. Paint order matters inside a drawing: later
 * shapes cover earlier ones, and many bubbles rely on that to join the tail to the body.
 */
namespace Quillory.ContentBuild.Scene;

/// <summary>
/// The speech bubbles. Each comes with the box its text is typed into (centre and size in the
/// drawing's pixels) and the colour of that text as "#RRGGBBAA".
/// </summary>
internal static class BubbleArt
{
    /// <summary>
    /// The text box is stored after B has scaled it, so these numbers differ from the ones written
    /// in All. TextX and TextY are the centre, not a corner.
    /// </summary>
    public sealed record Bubble(Piece Piece, double TextX, double TextY, int TextW, int TextH, string TextColor);

    /// <summary>
    /// Canvas size, Piece size and text box scaling all use this pair, but the shapes in All are
    /// literal coordinates for 480 by 360 and do not follow a change here.
    /// </summary>
    private const int W = 480, H = 360;

    private static string F(double v) => SvgDoc.F(v);

    /// <summary>A round-edged burst of <paramref name="n"/> points round an ellipse.</summary>
    private static string Burst(double cx, double cy, double rx, double ry, int n, double depth)
    {
        // Walks 2n corners at equal angle steps, starting at the rightmost point and joining them
        // with straight lines.
        var parts = new List<string>();
        for (var i = 0; i < n * 2; i++)
        {
            var a = i * Math.PI / n;
            // Even corners lie on the ellipse and odd ones are pulled towards the centre by depth.
            // With rx 228 and depth 0.2 the notches sit at 228 * 0.8 = 182.4.
            var k = i % 2 == 0 ? 1 : 1 - depth;
            parts.Add((i == 0 ? "M" : "L") + F(cx + rx * k * Math.Cos(a)) + " " + F(cy + ry * k * Math.Sin(a)));
        }
        return string.Join(" ", parts) + " Z";
    }

    /// <summary>A scalloped edge: <paramref name="n"/> bumps round an ellipse.</summary>
    private static string Scallop(double cx, double cy, double rx, double ry, int n, double bump)
    {
        var parts = new List<string>();
        // Runs to n inclusive: step 0 only sets the start, and step n returns to it, drawing the
        // last bump. Stopping at n - 1 would close the shape with a straight edge.
        for (var i = 0; i <= n; i++)
        {
            var a = i * 2 * Math.PI / n;
            var x = cx + rx * Math.Cos(a);
            var y = cy + ry * Math.Sin(a);
            if (i == 0) { parts.Add($"M{F(x)} {F(y)}"); continue; }
            // The control point sits halfway between two edge points in angle, pushed out by bump.
            // A quadratic curve does not reach its control point, so bumps stand out less than the
            // argument says: rx 196, bump 44 and n 11 give a reach of about 214, not 240.
            var mid = (i - 0.5) * 2 * Math.PI / n;
            parts.Add($"Q{F(cx + (rx + bump) * Math.Cos(mid))} {F(cy + (ry + bump) * Math.Sin(mid))} {F(x)} {F(y)}");
        }
        return string.Join(" ", parts) + " Z";
    }

    /// <summary>
    /// Being an iterator, it builds new records on each enumeration. The numbers passed to B run
    /// from 1 to 20 without repeats.
    /// </summary>
    public static IEnumerable<Bubble> All()
    {
        Bubble B(int n, string title, Func<SvgDoc> draw, double tx, double ty, int tw, int th, string color)
        {
            // The delegate is stored, not run, so listing the bubbles draws nothing by itself.
            var piece = new Piece('D', n, title, W, H, _ => draw());
            // the drawing is rendered a little inside its sticker border: move the text box with it
            var k = (W - 2.0 * Raster.StickerPad) / W;
            // The pad is the same number of pixels on both axes but the canvas is not square, so
            // height needs its own factor.
            var kh = (H - 2.0 * Raster.StickerPad) / H;
            // The centre 240 maps to itself whatever the pad, since pad + 240 - pad = 240;
            // off-centre values such as 253 move towards the middle. The casts drop fractions, so
            // the box never rounds up past its scaled size.
            return new Bubble(piece, Raster.StickerPad + tx * k, Raster.StickerPad + ty * kh, (int)(tw * k), (int)(th * kh), color);
        }
        // A new document per call keeps repeated draws from piling shapes onto each other.
        SvgDoc D() => new(W, H, 8);

        yield return B(1, "Round bubble", () =>
        {
            var s = D();
            s.Path("M140 270 L96 350 L206 286 Z", "#FFFFFF");
            s.Ellipse(240, 160, 222, 138, s.Shade("#FFFFFF", 0));
            // Covers the body's outline where the tail joins, so the two read as one shape. It
            // must come after the body, have no outline and match the fill; its tip stops at y
            // 334, short of the tail's 350, which leaves the tail's own outline showing.
            s.Path("M136 262 L102 334 L196 282", "#FFFFFF", null);
            s.Shine(120, 72, 50, 16, -15, 0.9);
            return s;
        }, 240, 160, 340, 190, "#4A2C40FF");
        yield return B(2, "Sunny box", () =>
        {
            var s = D();
            s.Path("M210 280 L240 354 L290 280 Z", "#FFF4B8");
            s.Rect(14, 14, 452, 276, 60, s.Shade("#FFF4B8", 0.5));
            s.Path("M214 270 L240 336 L282 270 Z", "#FFF4B8", null);
            s.Rect(38, 36, 404, 232, 44, "none", "#FFD86B", 5);
            return s;
        }, 240, 152, 360, 190, "#7A4A14FF");
        yield return B(3, "Thought cloud", () =>
        {
            var s = D();
            s.Circle(70, 330, 14, "#E6F4FF").Circle(108, 300, 22, "#E6F4FF");
            s.Path(Scallop(250, 150, 196, 112, 11, 44), s.Shade("#E6F4FF", 0.5));
            s.Shine(140, 70, 40, 12, -10, 0.8);
            return s;
        }, 250, 152, 330, 180, "#2E4A7AFF");
        yield return B(4, "Shout", () =>
        {
            var s = D();
            s.Path(Burst(240, 172, 228, 164, 14, 0.2), s.Shade("#FFB547", 0.3));
            // Using the same point count as the burst behind lines up tips and notches, so an
            // orange rim shows all round: 228 - 186 = 42 at the side tips, about 26 at the
            // notches' x radius.
            s.Path(Burst(240, 172, 186, 130, 14, 0.16), "#FFF07A", "#FF8A3D", 5);
            return s;
        }, 240, 172, 300, 160, "#B3261EFF");
        yield return B(5, "Heart bubble", () =>
        {
            var s = D();
            s.Path("M240 344 C70 250 -10 130 60 60 C110 10 200 20 240 86 C280 20 370 10 420 60 C490 130 410 250 240 344 Z", s.Shade("#FFB6D0", 0.5));
            s.Shine(110, 80, 40, 16, -30, 0.7);
            return s;
        }, 240, 170, 280, 150, "#8E1F4FFF");
        yield return B(6, "Flower bubble", () =>
        {
            var s = D();
            s.Path("M330 262 L390 346 L350 250 Z", "#EADCFF");
            s.Path(Scallop(240, 150, 190, 118, 16, 26), s.Shade("#EADCFF", 0.5));
            s.Path("M326 250 L384 332 L356 244", "#EADCFF", null);
            s.Ellipse(240, 150, 168, 100, "none", "#FFFFFF", 6, 0.8);
            return s;
        }, 240, 150, 310, 170, "#5B3A8CFF");
        yield return B(7, "Mint chat", () =>
        {
            var s = D();
            s.Path("M380 240 L466 320 L330 270 Z", "#CFF5E7");
            s.Rect(14, 30, 410, 240, 40, s.Shade("#CFF5E7", 0.5));
            s.Path("M372 236 L446 304 L340 262", "#CFF5E7", null);
            s.Circle(60, 72, 10, "#FFFFFF", null).Circle(90, 62, 6, "#FFFFFF", null);
            return s;
        }, 220, 150, 350, 180, "#1E5C4AFF");
        yield return B(8, "Ribbon banner", () =>
        {
            var s = D();
            s.Path("M60 130 L6 130 L36 190 L6 250 L96 250 Z", s.Shade("#F06292")).Path("M420 130 L474 130 L444 190 L474 250 L384 250 Z", s.Shade("#F06292"));
            s.Path("M60 250 L96 250 L96 280 Z M420 250 L384 250 L384 280 Z", "#B9295F");
            // Painted last of the solid parts, over the inner ends of both ribbon tails. The band
            // spans y 80 to 240 in the middle and 100 to 260 at the ends, so text from 110 to 230
            // fits across the curve.
            s.Path("M56 100 Q240 60 424 100 L424 260 Q240 220 56 260 Z", s.Shade("#FF8FB8", 0.4));
            s.Path("M76 118 Q240 82 404 118", "none", "#FFFFFF", 5, 0.7);
            return s;
        }, 240, 170, 320, 120, "#FFFFFFFF");
        yield return B(9, "Whisper", () =>
        {
            var s = D();
            s.Path("M140 280 L110 346 L200 290 Z", "#FFFFFF", null);
            s.Ellipse(240, 160, 222, 136, "#FFFFFF", null, null, 0.92);
            // The dashes are written as raw SVG over a fill that has no outline. The ellipse
            // repeats the fill's numbers, so change both together.
            s.Raw("<ellipse cx=\"240\" cy=\"160\" rx=\"222\" ry=\"136\" fill=\"none\" stroke=\"#8A7A9A\" stroke-width=\"7\" stroke-dasharray=\"18 16\" stroke-linecap=\"round\"/>");
            // Left open, so no dashed line is stroked across the top of the tail.
            s.Raw("<path d=\"M150 290 L110 346 L198 296\" fill=\"none\" stroke=\"#8A7A9A\" stroke-width=\"7\" stroke-dasharray=\"14 12\" stroke-linecap=\"round\"/>");
            return s;
        }, 240, 160, 340, 190, "#5E5470FF");
        yield return B(10, "Comic box", () =>
        {
            var s = D();
            s.Path("M100 260 L60 352 L170 262 Z", "#DDEBFF");
            s.Rect(14, 14, 452, 256, 26, s.Shade("#DDEBFF", 0.5));
            s.Rect(30, 30, 420, 224, 16, "none", SvgDoc.Ink, 4);
            // Comes after the inner ink frame as well as the body, so it also opens the frame's
            // lower edge above the tail.
            s.Path("M104 250 L70 330 L160 254", "#DDEBFF", null);
            return s;
        }, 240, 142, 370, 190, "#1F3B73FF");
        yield return B(11, "Star bubble", () =>
        {
            var s = D();
            // The points of a star leave little room inside, and its text box is the smallest of
            // the set, 200 by 110 before scaling.
            s.Path(EtcArt.StarPath(240, 196, 200, 120), s.Shade("#FFE27A", 0.5));
            s.Shine(170, 130, 30, 12, -30, 0.7);
            return s;
        }, 240, 206, 200, 110, "#8A4B00FF");
        yield return B(12, "Pink round bubble", () =>
        {
            var s = D();
            s.Path("M340 270 L384 350 L274 286 Z", "#FFD6E6");
            s.Ellipse(240, 160, 222, 138, s.Shade("#FFD6E6", 0.4));
            s.Path("M344 262 L378 334 L284 282", "#FFD6E6", null);
            s.Shine(120, 72, 50, 16, -15, 0.9);
            return s;
        }, 240, 160, 340, 190, "#8E1F4FFF");
        yield return B(13, "Night bubble", () =>
        {
            var s = D();
            s.Path("M140 270 L96 350 L206 286 Z", "#2B2F6B");
            s.Ellipse(240, 160, 222, 138, s.Shade("#2B2F6B", 0.25));
            s.Path("M136 262 L102 334 L196 282", "#2B2F6B", null);
            foreach (var (x, y, r) in new[] { (90.0, 110.0, 10.0), (380, 90, 8), (400, 220, 6), (70, 200, 6) })
                s.Path(EtcArt.SparklePath(x, y, r), "#FFF1A8", null);
            return s;
        }, 240, 160, 300, 170, "#FFFFFFFF");
        yield return B(14, "Lemon cloud", () =>
        {
            var s = D();
            s.Circle(410, 330, 14, "#FFF6C8").Circle(372, 300, 22, "#FFF6C8");
            s.Path(Scallop(230, 150, 196, 112, 9, 50), s.Shade("#FFF6C8", 0.5));
            return s;
        }, 230, 152, 320, 170, "#7A4A14FF");
        yield return B(15, "Boom", () =>
        {
            var s = D();
            s.Path(Burst(240, 172, 228, 164, 10, 0.3), s.Shade("#FF6F91", 0.3));
            s.Path(Burst(240, 172, 176, 120, 10, 0.22), "#FFFFFF", "#E84A5F", 5);
            return s;
        }, 240, 172, 250, 130, "#B3261EFF");
        yield return B(16, "Sky note", () =>
        {
            var s = D();
            s.Path("M60 240 L14 320 L130 270 Z", "#DDF1FF");
            // The corner radius 120 is half the height, which makes both ends semicircles. The
            // body spans x 40 to 466, hence the text centre of 253.
            s.Rect(40, 30, 426, 240, 120, s.Shade("#DDF1FF", 0.5));
            s.Path("M68 236 L30 304 L126 262", "#DDF1FF", null);
            return s;
        }, 253, 150, 330, 170, "#1F3B73FF");
        yield return B(17, "Peach note", () =>
        {
            var s = D();
            s.Path("M230 280 L240 354 L290 280 Z", "#FFD9C2");
            s.Rect(14, 14, 452, 276, 18, s.Shade("#FFD9C2", 0.5));
            s.Path("M234 270 L244 336 L282 270 Z", "#FFD9C2", null);
            s.Raw("<rect x=\"34\" y=\"34\" width=\"412\" height=\"236\" rx=\"10\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"6\" stroke-dasharray=\"16 12\"/>");
            return s;
        }, 240, 152, 360, 190, "#7A3A1EFF");
        yield return B(18, "Big heart", () =>
        {
            var s = D();
            s.Path("M240 344 C70 250 -10 130 60 60 C110 10 200 20 240 86 C280 20 370 10 420 60 C490 130 410 250 240 344 Z", s.Shade("#FF7A9A", 0.4));
            s.Path("M240 300 C110 226 50 134 100 84 C140 46 206 56 240 110 C274 56 340 46 380 84 C430 134 370 226 240 300 Z", "none", "#FFFFFF", 6, 0.8);
            return s;
        }, 240, 170, 260, 130, "#FFFFFFFF");
        yield return B(19, "Leafy bubble", () =>
        {
            var s = D();
            s.Path("M330 262 L390 346 L350 250 Z", "#E3F7E1");
            s.Path(Scallop(240, 150, 190, 118, 20, 18), s.Shade("#E3F7E1", 0.5));
            foreach (var (x, y, a) in new[] { (70.0, 70.0, -30.0), (420, 80, 30), (80, 240, 20) })
                s.Group($"rotate({F(a)} {F(x)} {F(y)})", g => g.Ellipse(x, y, 22, 11, "#6BCB77", SvgDoc.Ink, 4));
            return s;
        }, 240, 150, 310, 170, "#1E5C4AFF");
        yield return B(20, "Rainbow bubble", () =>
        {
            var s = D();
            s.Path("M140 270 L96 350 L206 286 Z", "#FFFFFF");
            s.Ellipse(240, 160, 222, 138, "#FFFFFF");
            // Radii fall by 12 with 8 px strokes, leaving 4 px of white between bands at the
            // sides. Vertically the step is 12 * 0.62 = 7.44, so the bands meet at top and bottom.
            foreach (var (r, c) in new[] { (210.0, "#FF8A8A"), (198, "#FFC93C"), (186, "#6BCB77"), (174, "#4D96FF") })
                s.Ellipse(240, 160, r, r * 0.62, "none", c, 8);
            // Also hides part of the outer red band at the tail joint, because it follows the
            // rings.
            s.Path("M136 262 L102 334 L196 282", "#FFFFFF", null);
            return s;
        }, 240, 160, 280, 150, "#4A2C40FF");
    }
}
