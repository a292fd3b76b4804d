/*
 * Defines the backgrounds as an ordered sequence from All, where an entry is either a Piece
 * carrying a drawing delegate or a bare colour string. A picture method takes a fresh document
 * from Doc, paints from back to front so that later shapes cover earlier ones, and returns the
 * document. Joins at the left and right edges come from two helpers: Hill uses whole sine periods,
 * and Wrap repeats a shape one period away. Scattered items take their positions from a Dice with
 * a fixed seed, so the number and order of its calls are part of the picture.
 */
namespace Quillory.ContentBuild.Scene;

/// <summary>
/// The backgrounds: pictures that fill the 720 x 1280 picture area (1440 x 2560 pixels) and wrap
/// seamlessly from left to right (the patterns in both directions), small looping tiles for the
/// animated ones, and plain colours written as "#RRGGBBAA".
/// </summary>
internal static partial class BackgroundArt
{
    /// <summary>
    /// All sets exactly one of the two: Piece for something drawn, Color for a plain fill. The
    /// other is null, so test for null before use.
    /// </summary>
    public sealed record Background(Piece? Piece, string? Color);

    /// <summary>
    /// W is also the horizontal period for Hill and Wrap. Many coordinates in the pictures are
    /// literals that assume this size, such as the bunting that ends at 1440, so changing W alone
    /// would break the joins.
    /// </summary>
    public const int W = 1440, H = 2560;

    /// <summary>Side of an animated tile in pixels: 160 units, so tiles fill the 720-unit width in 4.5 steps.</summary>
    public const int Tile = 320;

    private static string F(double v) => SvgDoc.F(v);

    /// <summary>A small fixed random sequence, the same on every machine and runtime.</summary>
    private sealed class Dice(uint seed)
    {
        /// <summary>
        /// A state of 0 would stay 0 through every shift and xor, so seed 0 is replaced by 1.
        /// </summary>
        private uint _s = seed == 0 ? 1u : seed;

        public double Next()
        {
            // A 32-bit xorshift step; bits shifted past the top of the uint are lost. The three
            // shifts and their order fix the sequence, so altering them rearranges every scattered
            // picture. From state 1 the steps give 8193, 8193, then 270369.
            _s ^= _s << 13;
            _s ^= _s >> 17;
            _s ^= _s << 5;
            // Keeps the low 24 bits and divides by 2^24, so the result is at least 0 and below 1.
            // State 270369 gives about 0.0161.
            return (_s & 0xFFFFFF) / (double)0x1000000;
        }

        /// <summary>
        /// Uses up exactly one number of the sequence. Range(14, 24) with a draw of 0.5 gives 19.
        /// </summary>
        public double Range(double a, double b) => a + (b - a) * Next();
    }

    /// <summary>Draws a shape at (x, y) and at its copies one period away, so it wraps round the edges.</summary>
    private static void Wrap(double x, double y, double px, double py, double reach, Action<double, double> draw)
    {
        // Tries the shape one period left, in place and one period right; rows are repeated only
        // when py is above 0. With x = 1430, px = 1440 and reach 60, the centres are -10, 1430 and
        // 2870: the first two are drawn and the last is skipped.
        foreach (var dx in new[] { -px, 0, px })
            foreach (var dy in py > 0 ? new[] { -py, 0, py } : new[] { 0.0 })
            {
                var cx = x + dx;
                var cy = y + dy;
                // Drops copies that lie wholly outside. reach must be at least the shape's extent
                // from its centre, stroke included, or a copy that should show a sliver at the
                // edge is skipped.
                if (cx + reach < 0 || cx - reach > (px > 0 ? px : W) || (py > 0 && (cy + reach < 0 || cy - reach > py))) continue;
                draw(cx, cy);
            }
    }

    private static SvgDoc Doc() => new(W, H, 10);

    /// <summary>
    /// The gradient spans the filled rectangle, so its colours stretch from y0 to y1. The id is
    /// fixed, so call this once per document. Nothing is painted below y1; the caller has to cover
    /// that area.
    /// </summary>
    private static void Sky(SvgDoc s, string top, string bottom, double y0, double y1)
    {
        s.Raw($"<defs><linearGradient id=\"sky\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"{top}\"/><stop offset=\"1\" stop-color=\"{bottom}\"/></linearGradient></defs>");
        s.Rect(0, y0, W, y1 - y0, 0, "url(#sky)", null);
    }

    /// <summary>A hill line y = base + amp·sin(k·2πx/W + phase) filled down to the bottom; k whole, so it wraps.</summary>
    private static string Hill(double baseY, double amp, int k, double phase, double bottom = H)
    {
        // Runs from the bottom left corner along the wave to the bottom right. W is 60 steps of
        // 24, so the last sample falls exactly on x = W, where the sine matches x = 0. Hill(1560,
        // 90, 2, 0.6) starts and ends at about 1610.8.
        var parts = new List<string> { $"M0 {F(bottom)}" };
        for (var x = 0; x <= W; x += 24)
            parts.Add($"L{x} {F(baseY + amp * Math.Sin(k * 2 * Math.PI * x / W + phase))}");
        parts.Add($"L{W} {F(bottom)} Z");
        return string.Join(" ", parts);
    }

    /// <summary>
    /// All offsets scale with k, and the outline stays within 190k left and 200k right of x. No
    /// wrapped copy is made, so callers keep it clear of the sides: x = 320 with k = 1.2 spans at
    /// most 92 to 560.
    /// </summary>
    private static void Cloud(SvgDoc s, double x, double y, double k, string color = "#FFFFFF", double opacity = 0.95)
    {
        s.Path($"M{F(x - 150 * k)} {F(y + 40 * k)} Q{F(x - 190 * k)} {F(y - 30 * k)} {F(x - 100 * k)} {F(y - 40 * k)} Q{F(x - 70 * k)} {F(y - 120 * k)} {F(x + 10 * k)} {F(y - 90 * k)} Q{F(x + 90 * k)} {F(y - 140 * k)} {F(x + 130 * k)} {F(y - 50 * k)} Q{F(x + 200 * k)} {F(y - 30 * k)} {F(x + 160 * k)} {F(y + 40 * k)} Z",
            color, null, null, opacity);
    }

    /// <summary>
    /// Petal centres sit 72 degrees apart at distance r, so the flower reaches 1.75r from its
    /// centre. The yellow disc comes last to cover the hole the petals leave in the middle.
    /// </summary>
    private static void Flower(SvgDoc s, double x, double y, double r, string petal)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = i * 2 * Math.PI / 5;
            s.Circle(x + r * Math.Cos(a), y + r * Math.Sin(a), r * 0.75, petal, null);
        }
        s.Circle(x, y, r * 0.6, "#FFE066", null);
    }

    /// <summary>
    /// The number given to a drawn entry equals its position in this sequence counted from 1. Plain
    /// colours carry no number but still take a position, so inserting or removing an entry midway
    /// puts the later numbers out of step.
    /// </summary>
    public static IEnumerable<Background> All()
    {
        // Pic discards the value that the piece's delegate receives, since a still picture does
        // not depend on it; Ani passes it on to the drawing method.
        Background Pic(int n, string title, Func<SvgDoc> draw) => new(new Piece('F', n, title, W, H, _ => draw()), null);
        Background Ani(int n, string title, Func<double, SvgDoc> draw, int frames) => new(new Piece('F', n, title, Tile, Tile, draw, frames, 8), null);

        yield return Pic(1, "Bedroom", Bedroom);
        yield return Pic(2, "Meadow", Meadow);
        yield return Pic(3, "Beach", Beach);
        yield return Pic(4, "Starry night", Night);
        yield return Pic(5, "Under the sea", Sea);
        yield return Pic(6, "Candy land", Candy);
        yield return Ani(7, "Falling snow", Snow, 16);
        yield return Ani(8, "Twinkling stars", Twinkle, 12);
        yield return Ani(9, "Rising bubbles", Bubbles, 16);
        yield return Pic(10, "Polka dots", () => Polka("#FFD6E4", "#FFFFFF"));
        yield return Pic(11, "Candy stripes", Stripes);
        yield return Pic(12, "Gingham", Gingham);
        yield return Pic(13, "Hearts", Hearts);
        yield return Pic(14, "Star paper", Stars);
        yield return Pic(15, "Flower paper", Flowers);
        // These five colours hold positions 16 to 20, which is why the next drawn entry is 21.
        // Alpha comes last, and FF makes them opaque.
        yield return new Background(null, "#FFE4EEFF");
        yield return new Background(null, "#DDF1FFFF");
        yield return new Background(null, "#FFF6D6FF");
        yield return new Background(null, "#E3F7E1FF");
        yield return new Background(null, "#ECE3FFFF");
        yield return Ani(21, "Falling petals", Petals, 16);
        yield return Ani(22, "Floating hearts", FloatingHearts, 16);
        yield return Ani(23, "Rainy day", Rain, 12);
        yield return Pic(24, "Kitchen", Kitchen);
        yield return Pic(25, "Classroom", Classroom);
        yield return Pic(26, "Park", Park);
        // The six colours from here hold positions 27 to 32.
        yield return new Background(null, "#FFFFFFFF");
        yield return new Background(null, "#2B2F6BFF");
        yield return new Background(null, "#FFD9C2FF");
        yield return new Background(null, "#CFF5E7FF");
        yield return new Background(null, "#3A3446FF");
        yield return new Background(null, "#FFE27AFF");
        yield return Pic(33, "Living room", LivingRoom);
        yield return Pic(34, "Autumn forest", () => Forest(autumn: true));
        yield return Pic(35, "Winter cabin", Winter);
        yield return Pic(36, "Spring garden", SpringGarden);
        yield return Pic(37, "Bathroom", Bathroom);
        yield return Pic(38, "Town street", () => Street(night: false));
        yield return Pic(39, "Town at night", () => Street(night: true));
        yield return Pic(40, "Summer forest", () => Forest(autumn: false));
    }

    // ---- pictures ----

    private static SvgDoc Bedroom() => Bedroom("#FFD9E6", "#FFE5EE", "#FFB7CE", "#F48FB1", "#D0658E");

    /// <summary>The room: striped wall paper with hearts, bunting, a curtained window, a wooden floor and a rug.</summary>
    private static SvgDoc Bedroom(string wall, string stripe, string motif, string curtain, string curtainLine)
    {
        var s = Doc();
        s.Rect(0, 0, W, 1960, 0, wall, null);
        // The pattern repeats every 160 px and W holds nine repeats, so the stripes join at the
        // edges.
        for (var x = 0; x < W; x += 160) s.Rect(x, 0, 80, 1960, 0, stripe, null);
        // Rows stop at y = 1520, above the rail. Columns run from 80 to 1360, leaving 80 px at
        // each side, so the spacing across the join is 160 as well.
        for (var y = 80; y < 1630; y += 160)
            for (var x = 80; x < W; x += 160)
                s.Path(EtcArt.HeartPath(x + ((y / 160) % 2 == 0 ? 0 : 0), y, 14), motif, null);
        // bunting across the top, one flag every 160 px so it wraps
        s.Path("M0 120 Q80 170 160 120 Q240 170 320 120 Q400 170 480 120 Q560 170 640 120 Q720 170 800 120 Q880 170 960 120 Q1040 170 1120 120 Q1200 170 1280 120 Q1360 170 1440 120", "none", "#B98AA8", 6);
        // The loop below indexes nine flags, one for each 160 px of W, so this list needs at least
        // nine colours.
        string[] flags = ["#FF8FB1", "#FFD36E", "#8FD3FF", "#B79CFF", "#8EE3B5", "#FFB07A", "#FF8FB1", "#FFD36E", "#8FD3FF"];
        for (var i = 0; i < 9; i++)
            s.Path($"M{i * 160 + 30} 138 L{i * 160 + 130} 138 L{i * 160 + 80} 240 Z", flags[i], "#B98AA8", 5);
        // window
        s.Rect(400, 420, 640, 760, 320, "#FFFFFF", "#D79BB5", 14);
        s.Rect(440, 460, 560, 680, 280, "url(#win)", null);
        // The gradient may follow the rectangle that uses it, because SVG resolves url(#win) over
        // the whole document.
        s.Raw("<defs><linearGradient id=\"win\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"#8FD3FF\"/><stop offset=\"1\" stop-color=\"#DFF4FF\"/></linearGradient></defs>");
        Cloud(s, 620, 800, 0.8);
        Cloud(s, 860, 980, 0.6);
        s.Circle(840, 640, 60, "#FFF3A6", null);
        // The bars follow the clouds and sun so that these appear behind the glass.
        s.Rect(712, 460, 16, 680, 0, "#FFFFFF", null).Rect(440, 880, 560, 16, 0, "#FFFFFF", null);
        s.Path("M360 400 Q480 400 520 400 Q470 800 540 1220 L360 1220 Z", curtain, curtainLine, 8);
        s.Path("M1080 400 Q960 400 920 400 Q970 800 900 1220 L1080 1220 Z", curtain, curtainLine, 8);
        // Drawn after the curtains, whose top edges at y = 400 it hides by covering 380 to 420.
        s.Rect(340, 380, 760, 40, 20, "#C48BD8", "#9C6AB4", 6);
        s.Rect(380, 1200, 680, 50, 20, "#FFFFFF", "#D79BB5", 8);
        // rail and floor
        s.Rect(0, 1630, W, 70, 0, "#FFFFFF", null).Rect(0, 1690, W, 10, 0, "#E6B4C6", null);
        s.Rect(0, 1700, W, H - 1700, 0, "#E9BC8E", null);
        // Each pass draws a board line and the joints in the 94 px above it, which is the 100 px
        // row less the 6 px line. Odd rows shift the joints by 240; the 480 spacing divides W, so
        // they wrap.
        for (var (y, row) = (1780.0, 0); y < H; y += 100, row++)
        {
            s.Rect(0, y, W, 6, 0, "#C99563", null);
            for (var x = (row % 2) * 240.0; x < W; x += 480) s.Rect(x, y - 94, 6, 94, 0, "#C99563", null);
        }
        s.Ellipse(720, 2010, 520, 150, "#B8E6E0", "#8CCFC6", 12);
        s.Ellipse(720, 2010, 400, 104, "#FFF8E8", null);
        s.Ellipse(720, 2010, 260, 60, "#FFD0DF", null);
        return s;
    }

    private static SvgDoc Meadow() => Meadow("#8ED1FF", "#E4F6FF", "#FFF1A0", ["#A6E39A", "#86D47C", "#6FC46A"], ["#FFFFFF", "#FF8FB1", "#FFD36E", "#B79CFF"], "#4FA64F");

    /// <summary>Rolling hills under a sky with a sun (or moon), scattered with flowers and grass; the colours make the season.</summary>
    private static SvgDoc Meadow(string skyTop, string skyBottom, string sun, string[] hills, string[] colors, string grass)
    {
        var s = Doc();
        Sky(s, skyTop, skyBottom, 0, 1700);
        s.Circle(1160, 360, 150, s.Glow(sun == "#FFF1A0" ? "#FFF6B0" : sun), null).Circle(1160, 360, 96, sun, null);
        Cloud(s, 320, 420, 1.2);
        Cloud(s, 900, 700, 0.9);
        Cloud(s, 200, 1060, 0.7, "#FFFFFF", 0.8);
        // The three hills go from far to near. The first dips no lower than 1560 + 90 = 1650, so
        // it covers the end of the sky at 1700 without a gap.
        s.Path(Hill(1560, 90, 2, 0.6), hills[0], null);
        s.Path(Hill(1760, 70, 3, 2.0), hills[1], null);
        s.Path(Hill(1980, 40, 2, 4.0), hills[2], null);
        var dice = new Dice(7);
        for (var i = 0; i < 70; i++)
        {
            var x = dice.Range(0, W);
            var y = dice.Range(2040, 2520);
            // Colours are taken in turn, so the array must not be empty.
            var c = colors[i % colors.Length];
            var r = dice.Range(14, 24);
            // Position and size are drawn before the call, so both copies of a flower at the edge
            // match. Reach 60 covers the largest flower, 1.75 × 24 = 42.
            Wrap(x, y, W, 0, 60, (cx, cy) => Flower(s, cx, cy, r, c));
        }
        // The tufts continue the same dice, so changing the number of flowers or their draws also
        // moves the grass.
        for (var i = 0; i < 50; i++)
        {
            var x = dice.Range(0, W);
            var y = dice.Range(1800, 2540);
            Wrap(x, y, W, 0, 30, (cx, cy) => s.Line2($"M{F(cx - 12)} {F(cy)} L{F(cx - 4)} {F(cy - 28)} M{F(cx + 10)} {F(cy)} L{F(cx + 4)} {F(cy - 32)}", grass, 6));
        }
        return s;
    }

    private static SvgDoc Beach()
    {
        var s = Doc();
        Sky(s, "#7CCBFF", "#D9F2FF", 0, 1300);
        s.Circle(300, 340, 110, "#FFE78A", null);
        Cloud(s, 960, 400, 1.1);
        Cloud(s, 520, 760, 0.7);
        s.Rect(0, 1240, W, 480, 0, "#45B3E0", null);
        // Four lines, at 1300, 1390, 1480 and 1570. Six whole waves make each line wrap, and the
        // phase step of 1.3 keeps the crests from lining up.
        for (var (y, k) = (1300.0, 0); y < 1640; y += 90, k++)
        {
            var phase = k * 1.3;
            var parts = new List<string>();
            for (var x = 0; x <= W; x += 24)
                parts.Add((x == 0 ? "M" : "L") + x + " " + F(y + 14 * Math.Sin(6 * 2 * Math.PI * x / W + phase)));
            s.Line2(string.Join(" ", parts), "#8ED8F5", 8, 0.8);
        }
        // Foam and sand share amplitude, wave count and phase and differ only by 30 px in height,
        // so an even white band stays visible. Change both together.
        s.Path(Hill(1650, 30, 4, 0.4), "#FFFFFF", null, null, 0.9);
        s.Path(Hill(1680, 30, 4, 0.4), "#FBE3B5", null);
        var dice = new Dice(11);
        for (var i = 0; i < 16; i++)
        {
            var x = dice.Range(0, W);
            var y = dice.Range(1820, 2500);
            var kind = i % 3;
            Wrap(x, y, W, 0, 60, (cx, cy) =>
            {
                if (kind == 0) s.Path(EtcArt.StarPath(cx, cy, 44, 20, dice.Next()), "#FF9E7A", "#E0704E", 6);
                else if (kind == 1) s.Path($"M{F(cx - 36)} {F(cy + 20)} Q{F(cx)} {F(cy - 60)} {F(cx + 36)} {F(cy + 20)} Z", "#FFD1DC", "#E69AB0", 6);
                else s.Circle(cx, cy, 10, "#E8C78E", null);
            });
        }
        return s;
    }

    private static SvgDoc Night()
    {
        var s = Doc();
        Sky(s, "#1E2A5E", "#5B4B8A", 0, H);
        var dice = new Dice(23);
        for (var i = 0; i < 140; i++)
        {
            var x = dice.Range(0, W);
            var y = dice.Range(0, 1900);
            var r = dice.Range(3, 9);
            // One star in twelve becomes a sparkle. r is drawn for those too, which keeps the
            // sequence independent of this choice.
            var big = i % 12 == 0;
            Wrap(x, y, W, 0, 40, (cx, cy) =>
            {
                if (big) s.Path(EtcArt.SparklePath(cx, cy, 30), "#FFF5C2", null);
                else s.Circle(cx, cy, r, "#FFFFFF", null, null, 0.85);
            });
        }
        s.Circle(1040, 420, 190, s.Glow("#FFF2B0"), null, null, 0.5);
        s.Path("M1040 290 A130 130 0 1 0 1160 470 A104 104 0 1 1 1040 290 Z", "#FFF2B0", null);
        s.Path(Hill(1860, 70, 2, 1.0), "#3B3470", null);
        s.Path(Hill(2080, 50, 3, 3.0), "#2C2758", null);
        for (var i = 0; i < 6; i++)
        {
            var x = 120 + i * 240;
            // Heights vary without dice: i = 0 to 5 gives 160, 197, 234, 181, 218 and 165. The
            // wall is h + 40 tall from y = 2050 - h, so every house ends at 2090.
            var h = 160 + (i * 37) % 90;
            var y = 2050 - h;
            s.Rect(x - 70, y, 140, h + 40, 10, "#433C7E", null);
            s.Path($"M{x - 90} {y + 6} L{x} {y - 80} L{x + 90} {y + 6} Z", "#554C96", null);
            s.Rect(x - 40, y + 40, 30, 36, 6, "#FFE38A", null).Rect(x + 10, y + 40, 30, 36, 6, i % 2 == 0 ? "#FFE38A" : "#5D55A0", null);
        }
        return s;
    }

    private static SvgDoc Sea()
    {
        var s = Doc();
        Sky(s, "#5FD0F0", "#1F6FB8", 0, H);
        for (var i = 0; i < 5; i++)
            s.Path($"M{i * 288 + 40} 0 L{i * 288 + 180} 0 L{i * 288 + 360} 1900 L{i * 288 + 200} 1900 Z", "#FFFFFF", null, null, 0.07);
        s.Path(Hill(2260, 40, 3, 0.8), "#F6D9A0", null);
        var dice = new Dice(31);
        for (var i = 0; i < 9; i++)
        {
            // One plant per 160 px slot, placed 20 to 140 px into it, which spreads the nine
            // across the width.
            var x = i * 160 + dice.Range(20, 140);
            var hgt = dice.Range(380, 640);
            var c = i % 2 == 0 ? "#3CB371" : "#5AD38A";
            var parts = new List<string> { $"M{F(x)} 2300" };
            // y is the height above the root at 2300, and the sway is 0 there. The sand line never
            // falls below 2300, so no root hangs in open water.
            for (var y = 0.0; y <= hgt; y += 40) parts.Add($"L{F(x + 26 * Math.Sin(y / 60))} {F(2300 - y)}");
            s.Line2(string.Join(" ", parts), c, 30);
        }
        for (var i = 0; i < 40; i++)
        {
            var x = dice.Range(0, W);
            var y = dice.Range(100, 2100);
            var r = dice.Range(10, 34);
            Wrap(x, y, W, 0, 40, (cx, cy) => s.Circle(cx, cy, r, "#FFFFFF", "#FFFFFF", 5, 0.35));
        }
        foreach (var (x, y, c) in new[] { (300.0, 2420.0, "#FF8A80"), (1000, 2460, "#FFD36E"), (680, 2380, "#FF8FB1") })
            s.Path(EtcArt.StarPath(x, y, 50, 22), c, Palette.Dark(c, 0.3), 6);
        return s;
    }

    private static SvgDoc Candy()
    {
        var s = Doc();
        Sky(s, "#FFC8E4", "#E6D9FF", 0, 1800);
        Cloud(s, 360, 420, 1.1, "#FFFFFF", 0.9);
        Cloud(s, 1080, 640, 0.9, "#FFF0FA", 0.9);
        s.Path(Hill(1640, 80, 2, 0.2), "#FFA6C9", null);
        s.Path(Hill(1900, 60, 3, 1.7), "#C9A7FF", null);
        s.Path(Hill(2160, 40, 2, 3.1), "#A6E6D6", null);
        for (var i = 0; i < 5; i++)
        {
            // Five sweets 288 px apart with 144 px at each side keep the same spacing across the
            // join.
            var x = 144 + i * 288;
            var y = 1820 + (i % 2) * 120;
            s.Rect(x - 12, y, 24, 300, 12, "#FFFFFF", "#E59BBE", 6);
            s.Circle(x, y, 90, i % 2 == 0 ? "#FF7FB0" : "#8FD3FF", "#FFFFFF", 14);
            // The commands after the first move are relative, so the swirl follows x and y; its
            // arc radii grow through 20, 40 and 60.
            s.Line2($"M{x} {y} m0 -20 a20 20 0 1 1 -20 20 a40 40 0 1 1 40 40 a60 60 0 1 1 -60 -60", "#FFFFFF", 12);
        }
        var dice = new Dice(41);
        string[] sprinkles = ["#FF5C8A", "#FFD36E", "#6BCB77", "#4D96FF", "#FFFFFF"];
        for (var i = 0; i < 60; i++)
        {
            var x = dice.Range(0, W);
            var y = dice.Range(2260, 2540);
            var a = dice.Range(0, 180);
            var c = sprinkles[i % sprinkles.Length];
            // The bar turns about its own centre, and its corners lie about 17 px away, so reach
            // 30 is enough at any angle. Angles up to 180 suffice because a half turn looks the
            // same.
            Wrap(x, y, W, 0, 30, (cx, cy) => s.Group($"rotate({F(a)} {F(cx)} {F(cy)})", g => g.Rect(cx - 16, cy - 6, 32, 12, 6, c, null)));
        }
        return s;
    }
}
