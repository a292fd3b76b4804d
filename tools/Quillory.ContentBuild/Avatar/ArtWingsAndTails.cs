/*
 * Draws the wings, filed under T, and the tails, filed under U, as SVG documents passed to Item.
 * Each of the four item methods fills a list of drawing callbacks and then loops over it, making
 * one document per entry and taking the code number from the entry's position. A wing callback
 * draws one side at positive x and goes through Pair, while a tail callback draws straight into
 * its document because there is one tail. Wings and Tails start at 1, and MoreWings and MoreTails
 * carry on from where those lists end. Marked shapes are usually filled first, then marked through
 * Inside and outlined last.
 */
using static Quillory.ContentBuild.Avatar.Shapes;

namespace Quillory.ContentBuild.Avatar;

/// <summary>Wings and tails.</summary>
internal sealed partial class AvatarArt
{
    /// <summary>
    /// The ten entries take codes 1 to 10, and MoreWings starts at 11. An entry added here would
    /// reach 11 and share its code with the first one there, so new wings belong at the end of the
    /// other list.
    /// </summary>
    private void Wings()
    {
        var list = new List<Action<SvgDoc>>
        {
            s =>
            {
                // Three copies of one feather shape, largest first so that the smaller ones lie on
                // top. Each is scaled about 0,0 and then moved; the other order would scale the
                // offset as well. The tip at 190,-96 becomes 158,-46.8 for the second copy and
                // 124,-1.6 for the third.
                foreach (var (ox, oy, k) in new[] { (0.0, 0.0, 1.0), (6, 30, 0.8), (10, 56, 0.6) })
                    s.Shaded(Closed(Shift(Scale("*20,10 60,-40 120,-80 190,-96 220,-70 200,-30 170,0 120,20 70,30", k), ox, oy)), "#ffffff", "#e6e8f2", "#8a90b0");
            },
            s =>
            {
                var wing = Closed("*20,0 80,-60 150,-90 *230,-100 200,-60 *206,-20 170,-20 *160,20 130,4 *100,40 70,20 *40,40");
                s.Shaded(wing, "#6a4a9a", "#4a2a7a", Col.Line("#6a4a9a"));
                // Both finger bones end on points of the outline, 150,-90 here and 200,-60 in the
                // next stroke. If the outline moves, they have to follow or they stop short of the
                // edge.
                s.Stroke(Open("30,10 150,-90"), Col.Line("#6a4a9a"), 2);
                s.Stroke(Open("60,10 200,-60"), Col.Line("#6a4a9a"), 2);
            },
            s =>
            {
                s.Opacity(0.85, o =>
                {
                    o.Shaded(Closed("*20,-4 80,-110 160,-140 190,-100 150,-30"), "#b8f0e8", "#90d8d0", "#3a9a98");
                    o.Shaded(Closed("*20,10 120,40 150,90 110,110 50,60"), "#d8c8ff", "#b8a8f0", "#6a5ab8");
                });
                // Drawn on s and not on o, so the vein is outside the translucent group and keeps
                // its full strength.
                s.Stroke(Open("30,0 130,-100"), "#3a9a98", 1.6);
            },
            s =>
            {
                var up = Closed("*20,-4 70,-100 160,-130 200,-90 170,-30 100,0");
                var low = Closed("*20,10 100,30 140,80 110,120 60,90");
                s.Shaded(up, "#ff9a3a", "#e07a20", "#3a2420");
                s.Shaded(low, "#ffb85a", "#e8983a", "#3a2420");
                // The dark border is the wing's own outline stroked 10 wide within Inside, so
                // about 5 units of it show inside the edge. The points are written out a second
                // time here and must match those of up.
                s.Inside(up, $"<path d=\"{Closed("*20,-4 70,-100 160,-130 200,-90 170,-30 100,0")}\" fill=\"none\" stroke=\"#3a2420\" stroke-width=\"10\"/>");
                // Three dots fall near the tip of the upper wing and the fourth, at 120,100, on
                // the lower one. They come last so that they show on top of the dark border.
                foreach (var (x, y) in new[] { (170.0, -100.0), (186, -80), (150, -118), (120, 100) }) s.Path(Circle(x, y, 4), "#ffffff");
            },
            s =>
            {
                var wing = Closed("*20,0 70,-80 150,-140 *190,-150 176,-90 *200,-60 160,-40 *176,0 130,-6 *130,30 90,10 *60,40");
                s.Shaded(wing, "#5ab85a", "#3a983a", Col.Line("#5ab85a"));
                // The three ribs aim at the claw corners 190,-150, 200,-60 and 176,0 and stop a
                // little before them.
                s.Stroke(Open("30,4 180,-140"), Col.Line("#5ab85a"), 3);
                s.Stroke(Open("60,8 190,-60"), Col.Line("#5ab85a"), 2);
                s.Stroke(Open("70,20 160,0"), Col.Line("#5ab85a"), 2);
            },
            s => s.Shaded(Closed("*24,0 60,-24 100,-30 110,-10 96,6 110,14 90,30 *50,30"), "#ffe36e", "#f0c840", Col.Line("#e8b53a")),
            s =>
            {
                s.Opacity(0.8, o =>
                {
                    // The upper ellipse covers y from -56 to -4 and the lower one 2 to 38, so the
                    // two translucent shapes do not overlap and no darker patch appears between
                    // them.
                    o.Shaded(Ellipse(70, -30, 56, 26), "#e8f8ff", "#c8e8f8", "#6a9ab8");
                    o.Shaded(Ellipse(60, 20, 40, 18), "#e8f8ff", "#c8e8f8", "#6a9ab8");
                });
            },
            s =>
            {
                // The last argument is the direction of the first point in degrees, with -90
                // pointing straight up. -72 leans this star outwards by 18 degrees and -100 leans
                // the smaller one inwards by 10.
                s.Shaded(Star(110, -50, 90, 0.5, 5, -72), "#ffe36e", "#f0c840", Col.Line("#e8b53a"));
                s.Shaded(Star(70, 40, 44, 0.5, 5, -100), "#fff2a0", "#ffe36e", Col.Line("#e8b53a"));
                s.Stroke(Open("24,4 60,-20"), Col.Line("#e8b53a"), 6);
            },
            s =>
            {
                s.Shaded(Heart(110, -50, 80), "#ff9ec4", "#f07aa8", Col.Line("#ff9ec4"));
                s.Shaded(Heart(80, 40, 40), "#ffc0d8", "#ff9ec4", Col.Line("#ff9ec4"));
                s.Stroke(Open("24,4 60,-10"), Col.Line("#ff9ec4"), 6);
            },
            s =>
            {
                foreach (var (y, len) in new[] { (-60.0, 190.0), (-20, 170), (20, 140) })
                {
                    // The four corners follow from y and len. For y = -60 and len = 190 they are
                    // 24,-20, then 190,-70, 174,-44 and 30,0. Since y rises by 40 per plate and
                    // each root is 20 high, a gap of 20 stays between the roots.
                    var plate = Closed($"*24,{F(y + 40)} *{F(len)},{F(y - 10)} *{F(len - 16)},{F(y + 16)} *30,{F(y + 60)}");
                    s.Shaded(plate, "#c0c8d8", "#9aa4b8", "#4a5468");
                    // Placed 24 units in from the plate's outer end, so it follows when len
                    // changes: the first lamp lands at 166,-56.
                    s.Path(Circle(len - 24, y + 4, 4), "#4ac0ff");
                }
            },
        };
        for (var i = 0; i < list.Count; i++)
        {
            var d = new SvgDoc(Code('T', i + 1));
            // The callbacks draw one wing each and Pair takes care of the two sides, so an entry
            // must not call Pair on its own.
            d.Pair(list[i]);
            Item('T', d);
        }
    }

    /// <summary>
    /// Multiplies every point about 0,0 and writes the list back in the same text form, so the
    /// result can go on to Shift and Closed. The star that marks a corner is put back by hand;
    /// without it the sharp feather root would turn into a smooth point. With k = 0.8, the corner
    /// 20,10 becomes a corner at 16,8.
    /// </summary>
    private static string Scale(string pts, double k) =>
        string.Join(' ', Parse(pts).Select(p => (p.Corner ? "*" : "") + F(p.X * k) + "," + F(p.Y * k)));

    /// <summary>
    /// The 11 entries take codes 1 to 11 and MoreTails goes on at 12, so an extra entry here would
    /// clash with the first one there.
    /// </summary>
    private void Tails()
    {
        // Every tail leaves the lower back behind the right hip and curls out to that side.
        var list = new List<Action<SvgDoc>>
        {
            d =>
            {
                var tail = Limb("10,80 60,90 96,70 110,30 104,0", 18);
                d.Shaded(tail, "#8a8a9a", "#6a6a7a", Col.Line("#8a8a9a"));
                // The patches are centred near the limb's centre line and stand for rings; Inside
                // keeps whatever sticks out from showing beyond the tail.
                d.Inside(tail, string.Concat(new[] { (70.0, 96.0), (98, 74), (112, 40) }.Select(p => $"<path d=\"{Circle(p.Item1, p.Item2, 9)}\" fill=\"#5a5a6a\"/>")));
                // Strokes the edge a second time, because the patches were painted over the inner
                // half of the line that Shaded drew.
                d.Stroke(tail, Col.Line("#8a8a9a"), SvgDoc.LineWidth);
            },
            d =>
            {
                var tail = Closed("*10,70 60,60 110,30 150,-20 166,-60 150,-70 120,-30 80,10 *20,96");
                d.Shaded(tail, "#ff8a3a", "#e06a20", Col.Line("#ff8a3a"));
                // The white tip is a circle of radius 24 around 160,-66, larger than the end of
                // the tail, so it is the tail's outline that gives the tip its shape.
                d.Inside(tail, $"<path d=\"{Circle(160, -66, 24)}\" fill=\"#ffffff\"/>");
                d.Stroke(tail, Col.Line("#ff8a3a"), SvgDoc.LineWidth);
            },
            d => d.Shaded(Closed("*10,70 50,64 90,40 110,10 100,-6 84,14 60,40 *14,96"), "#b07848", "#905a30", Col.Line("#b07848")),
            d => d.Shaded(Circle(52, 88, 20), "#ffffff", "#e8e8f0", Col.Line("#9a9ab0")),
            d =>
            {
                // The same path is stroked twice, 9 wide in the line colour and then 5 wide in
                // red, which leaves an edge of 2 on both sides. The two point lists have to stay
                // identical.
                d.Stroke(Open("10,90 60,100 100,80 116,40"), Col.Line("#e8364f"), 9);
                d.Stroke(Open("10,90 60,100 100,80 116,40"), "#e8364f", 5);
                // The notch at 116,38 lies over the end of the stroke at 116,40, so the spade
                // hides the tail's blunt end.
                d.Shaded(Closed("*116,12 128,30 124,44 *116,38 108,44 104,30"), "#e8364f", "#c0202f", Col.Line("#e8364f"), 2.6);
            },
            d =>
            {
                var tail = Closed("*10,70 70,80 130,90 *190,110 120,112 60,110 *14,100");
                d.Shaded(tail, "#5ab85a", "#3a983a", Col.Line("#5ab85a"));
                // The spikes share one triangle that drops by 0.15 per unit of x to follow the
                // sloping back. At x = 60 it is 50,76, then 60,60 and 70,78; at x = 140 every y is
                // 12 larger.
                foreach (var x in new[] { 60.0, 100, 140 }) d.Path(Closed($"*{F(x - 10)},{F(76 + (x - 60) * 0.15)} *{F(x)},{F(60 + (x - 60) * 0.15)} *{F(x + 10)},{F(78 + (x - 60) * 0.15)}"), "#ffd34a", Col.Line("#ffd34a"), 2);
            },
            d =>
            {
                d.Stroke(Open("10,90 60,100 96,80 104,50 92,34 78,44 84,58"), Col.Line("#a0683a"), 11);
                d.Stroke(Open("10,90 60,100 96,80 104,50 92,34 78,44 84,58"), "#a0683a", 7);
            },
            d =>
            {
                d.Stroke(Open("10,90 60,96 100,76 120,40"), Col.Line("#e8b060"), 9);
                d.Stroke(Open("10,90 60,96 100,76 120,40"), "#e8b060", 5);
                // The tuft is painted after the strokes and surrounds their end at 120,40, hiding
                // it.
                d.Shaded(Closed("*116,46 106,30 112,14 124,10 134,22 130,38"), "#a0602a", "#80481a", Col.Line("#a0602a"), 2.6);
            },
            d =>
            {
                var tail = Closed("*10,60 80,80 140,110 *186,140 130,136 70,120 *14,104");
                d.Shaded(tail, "#8ad0a0", "#6ab080", Col.Line("#8ad0a0"));
                // The factor 0.5 is the slope of the back between 80,80 and 140,110. The first
                // spike peaks at 70,58 and the last, at x = 150, peaks 40 lower at 150,98. Alter
                // the back and this factor has to change with it.
                foreach (var x in new[] { 70.0, 110, 150 }) d.Path(Closed($"*{F(x - 12)},{F(74 + (x - 70) * 0.5)} *{F(x)},{F(58 + (x - 70) * 0.5)} *{F(x + 10)},{F(78 + (x - 70) * 0.5)}"), "#ff9a5a", Col.Line("#ff9a5a"), 2);
            },
            d =>
            {
                var tail = Closed("*10,76 70,80 120,40 140,-20 120,-70 80,-80 60,-50 90,-40 100,-10 80,30 *20,100");
                d.Shaded(tail, "#c0703a", "#a0502a", Col.Line("#c0703a"));
                d.Stroke(Open("40,86 96,40 110,-10 94,-50"), Col.Light("#c0703a", 0.3), 3);
            },
            d =>
            {
                var cols = new[] { "#ff7a7a", "#ffd34a", "#6ad07a", "#5ab8ff", "#b79af0" };
                for (var i = 0; i < cols.Length; i++)
                {
                    var off = i * 8.0;
                    // Every ribbon is moved 8 further than the one before, but the root keeps x =
                    // 12 and 14, so the ribbons stack down the back and fan out at the ends. The
                    // last one, with off = 32, starts at 12,102 and has its tip at 152,192. Later
                    // colours overlap earlier ones.
                    d.Path(Closed($"*12,{F(70 + off)} {F(70 + off)},{F(70 + off)} {F(110 + off)},{F(110 + off * 1.4)} *{F(120 + off)},{F(160 + off)} {F(90 + off)},{F(120 + off)} *14,{F(86 + off)}"), cols[i], Col.Line(cols[i]), 2.2);
                }
            },
        };
        for (var i = 0; i < list.Count; i++)
        {
            var d = new SvgDoc(Code('U', i + 1));
            // The callback gets the document itself, with no Pair, because a tail hangs on one
            // side.
            list[i](d);
            Item('U', d);
        }
    }

    /// <summary>
    /// Adds 14 wings with codes 11 to 24. Local functions hold the shapes that take their colours
    /// as arguments, and the rest are drawn inside their own entry.
    /// </summary>
    private void MoreWings()
    {
        // Uses the same three-tier feather points and offsets as the first entry of Wings, with
        // the fill and line passed in and the shadow derived from the fill. Keep the two point
        // lists equal if the shapes are meant to match.
        void Angel(SvgDoc s, string fill, string line)
        {
            foreach (var (ox, oy, k) in new[] { (0.0, 0.0, 1.0), (6, 30, 0.8), (10, 56, 0.6) })
                s.Shaded(Closed(Shift(Scale("*20,10 60,-40 120,-80 190,-96 220,-70 200,-30 170,0 120,20 70,30", k), ox, oy)), fill, Col.Shade(fill), line);
        }
        void Butterfly(SvgDoc s, string up, string low, string edge)
        {
            var u = Closed("*20,-4 70,-100 160,-130 200,-90 170,-30 100,0");
            var l = Closed("*20,10 100,30 140,80 110,120 60,90");
            s.Shaded(u, up, Col.Shade(up), edge);
            s.Shaded(l, low, Col.Shade(low), edge);
            // Reuses the path data in u, so the border always fits the wing. Half of the 10-wide
            // stroke falls outside the outline, where Inside keeps it from showing.
            s.Inside(u, $"<path d=\"{u}\" fill=\"none\" stroke=\"{edge}\" stroke-width=\"10\"/>");
            foreach (var (x, y) in new[] { (170.0, -100.0), (186, -80), (150, -118), (120, 100) }) s.Path(Circle(x, y, 4), "#ffffff");
        }
        // Coordinates here are at full size. The entry that calls this scales the drawing by 0.78
        // about 18,30, so the widest shell point, x = 144, ends up near 116.
        void Ladybird(SvgDoc s)
        {
            var shell = Closed("*18,-30 58,-52 104,-44 136,-8 144,40 126,86 84,112 *22,100");
            s.Shaded(shell, "#e8423a", "#c02a28", null);
            // Spots and shine go in after the fill and before the outline, so a spot that reaches
            // the edge is trimmed and the dark line stays whole.
            s.Inside(shell, string.Concat(new[] { (60.0, -14.0, 13.0), (108, 14, 15), (66, 50, 14), (112, 70, 10), (34, 84, 9) }.Select(p => $"<path d=\"{Circle(p.Item1, p.Item2, p.Item3)}\" fill=\"#2a2630\"/>"))
                + $"<path d=\"{Open("42,-40 78,-46 110,-30")}\" fill=\"none\" stroke=\"#ff9a8a\" stroke-width=\"5\" stroke-linecap=\"round\"/>");
            s.Stroke(shell, "#6a1614", SvgDoc.LineWidth);
            // Runs down the shell's inner side between its corners 18,-30 and 22,100, thickening
            // that edge where the two halves face each other.
            s.Stroke(Open("*18,-30 20,30 *22,100"), "#2a2630", 5);
        }
        var list = new List<Action<SvgDoc>>
        {
            s =>
            {
                // Great feathered wings: a covert row over long flight feathers, each feather tipped round.
                string Row(double len, double lift, int n, double drop)
                {
                    // The top edge rises from the root corner at 20,-4 to its highest point at
                    // three quarters of the length and ends in a corner at the tip. With len = 206
                    // and lift = 110 the points are 72.1,-77, then 154.5,-110 and 206,-104.
                    var pts = new List<Pt> { new(20, -4, true), new(len * 0.35, -lift * 0.7), new(len * 0.75, -lift), new(len, -lift + 6, true) };
                    (double X, double Y) At(double t) => (len + (22 - len) * t, -lift + 6 + (drop + lift - 6) * t);
                    // Walks back from the tip to the root along the straight line that At
                    // describes: t = 0 gives the tip and t = 1 gives 22,drop. With n = 7 the first
                    // notch is near 179.7,-80 and the last is exactly 22,64, from where the
                    // outline closes to the root.
                    for (var i = 0; i < n; i++)
                    {
                        // Two points round off each feather's tip between the notches.
                        var (ax, ay) = At((i + 0.3) / n);
                        var (bx, by) = At((i + 0.75) / n);
                        // The two tip points hang 22 and 20 below the line and are not corners, so
                        // the curve rounds them into a feather end.
                        pts.Add(new Pt(ax + 2, ay + 22));
                        pts.Add(new Pt(bx - 2, by + 20));
                        // The 1.0 keeps the division in floating point. With whole numbers the
                        // result would be 0 for every feather except the last, and the notches
                        // would pile up at the tip.
                        var (nx, ny) = At((i + 1.0) / n);
                        pts.Add(new Pt(nx, ny, true));
                    }
                    return Closed(pts);
                }
                foreach (var (len, lift, n, drop, fill) in new[] { (206.0, 110.0, 7, 64.0, "#ffe6f0"), (150, 90, 5, 34, "#fff4f8") })
                {
                    // The long row is drawn first and the shorter, paler one over it, so the
                    // covert feathers hide the upper part of the flight feathers.
                    var row = Row(len, lift, n, drop);
                    s.Shaded(row, fill, "#f4c8da", "#c07a98", 2.6);
                }
                s.Stroke(Open("40,-20 90,-54 140,-78"), "#ffffff", 3.4);
            },
            s => Angel(s, "#3a3446", "#1a1620"),
            s =>
            {
                // Little bee wings, clear with fine veins.
                s.Opacity(0.9, o =>
                {
                    o.Group("rotate(-28 20 0)", g =>
                    {
                        // The wing is drawn lying flat and the surrounding group turns it by -28
                        // degrees about 20,0, which lifts the outer end. Vein coordinates can
                        // therefore be read along a level ellipse.
                        var up = Ellipse(94, -8, 76, 32);
                        g.Shaded(up, "#f2fbff", "#cfe8f6", null);
                        g.Inside(up, $"<path d=\"{Open("22,-4 80,-14 160,-10")}\" fill=\"none\" stroke=\"#8ab0c8\" stroke-width=\"1.8\"/><path d=\"{Open("70,-12 96,-36 *120,-38")}\" fill=\"none\" stroke=\"#8ab0c8\" stroke-width=\"1.6\"/><path d=\"{Open("100,-12 130,10")}\" fill=\"none\" stroke=\"#8ab0c8\" stroke-width=\"1.6\"/>");
                        g.Stroke(up, "#5a7a98", 2.6);
                    });
                    o.Group("rotate(22 20 10)", g =>
                    {
                        // Turned the other way, by 22 degrees about 20,10, so this wing slopes
                        // downwards from nearly the same root.
                        var low = Ellipse(70, 14, 52, 22);
                        g.Shaded(low, "#f2fbff", "#cfe8f6", null);
                        g.Inside(low, $"<path d=\"{Open("22,14 70,10 116,16")}\" fill=\"none\" stroke=\"#8ab0c8\" stroke-width=\"1.6\"/>");
                        g.Stroke(low, "#5a7a98", 2.4);
                    });
                });
                // The glint lies outside both rotated groups, so it carries its own -28 degree
                // turn, about its own centre, to line up with the upper wing.
                s.Path(Ellipse(120, -50, 18, 6), "#ffffff", null, 0, "transform=\"rotate(-28 120 -50)\" opacity=\"0.8\"");
            },
            s =>
            {
                // A jet pack: two rockets on the back, flames out of the nozzles.
                s.Path(Closed("*44,98 40,118 48,140 *52,124 56,142 64,118 *60,98"), "#ffd24a", "#e8702a", 2.2);
                // Both flames are painted before the tank and nozzle, whose shapes then cover the
                // flames' flat tops near y = 98 to 100.
                s.Path(Closed("*48,100 47,114 *52,112 56,122 *56,100"), "#ff8a3d");
                var tube = Closed("*24,-8 40,-30 *52,-34 64,-30 *72,-8 *70,86 *28,86");
                s.Shaded(tube, "#c0c8d8", "#98a2b8", null);
                s.Inside(tube, $"<path d=\"{Rect(20, 20, 60, 10)}\" fill=\"#e84a5f\"/><path d=\"{Open("36,-14 36,70")}\" fill=\"none\" stroke=\"#ffffff\" stroke-width=\"4\" opacity=\"0.7\" stroke-linecap=\"round\"/>");
                s.Stroke(tube, "#4a5468", SvgDoc.LineWidth);
                // Overlaps the lower edge of the tank at y = 86 and reaches down to 100, closing
                // the space between tank and flame.
                s.Path(Closed("*32,86 *66,86 *62,100 *36,100"), "#6a7488", "#4a5468", 2.4);
                s.Path(Circle(50, 48, 6), "#8fd3f0", "#4a5468", 2);
            },
            s =>
            {
                // A ladybird's shell, opened a little; kept smaller than the wings so the arms stay clear.
                s.Group("translate(18 30) scale(0.78) translate(-18 -30)", g => Ladybird(g));
            },
            s =>
            {
                // Soap-bubble wings: clear rounds with a rainbow sheen and a glint.
                foreach (var (x, y, r) in new[] { (96.0, -56.0, 58.0), (150, -104, 30), (70, 40, 34), (114, 58, 20) })
                {
                    var b = Circle(x, y, r);
                    s.Path(b, "#eaf8ff", null, 0, "opacity=\"0.55\"");
                    // Both rings are shifted down and right, so on that side they run past the
                    // bubble and are cut off, leaving a sheen at the upper left. For r = 58 the
                    // pink ring has radius 53.4 and is moved by 10.4; its left side lies 42.9 from
                    // the bubble's centre.
                    s.Inside(b, $"<path d=\"{Circle(x + r * 0.18, y + r * 0.18, r * 0.92)}\" fill=\"none\" stroke=\"#ffb3d1\" stroke-width=\"{F(r * 0.14)}\" opacity=\"0.7\"/><path d=\"{Circle(x + r * 0.1, y + r * 0.1, r * 0.98)}\" fill=\"none\" stroke=\"#b79cff\" stroke-width=\"{F(r * 0.08)}\" opacity=\"0.7\"/>");
                    s.Stroke(b, "#8ab0d8", 2.2);
                    // The glint turns about its own centre, so the rotation repeats the same two
                    // expressions as the ellipse. For the largest bubble that centre is
                    // 72.8,-80.4.
                    s.Path(Ellipse(x - r * 0.4, y - r * 0.42, r * 0.2, r * 0.11), "#ffffff", null, 0, $"transform=\"rotate(-40 {F(x - r * 0.4)} {F(y - r * 0.42)})\"");
                }
                s.Stroke(Open("20,-4 50,-24"), "#8ab0d8", 2.2);
                s.Stroke(Open("20,12 40,28"), "#8ab0d8", 2.2);
            },
            s =>
            {
                // Dragonfly wings: long, narrow and laced with veins.
                foreach (var (rot, cx, cy, rx, ry) in new[] { (-16.0, 124.0, -34.0, 106.0, 19.0), (14, 112, 24, 94, 16) })
                    s.Group($"rotate({F(rot)} 20 {F(cy * 0.2)})", g => g.Opacity(0.88, o =>
                    {
                        // Both ellipses begin at x = 18, since 124 - 106 and 112 - 94 are equal,
                        // right beside the pivot at x = 20. Each wing thus stays attached to the
                        // back while its group turns it up or down.
                        var wing = Ellipse(cx, cy, rx, ry);
                        o.Shaded(wing, "#e6fbff", "#c4eaf2", null);
                        var veins = new System.Text.StringBuilder($"<path d=\"{Open($"22,{F(cy)} {F(cx)},{F(cy - 2)} {F(cx + rx - 6)},{F(cy)}")}\" fill=\"none\" stroke=\"#5aa8b8\" stroke-width=\"1.8\"/>");
                        // Starts 30 units from the inner end and stops before the last 10. The
                        // upper wing gets ten cross veins, at x = 48 to 210, and the lower one
                        // nine, at 48 to 192. They span the full height of the ellipse and are
                        // trimmed by Inside towards its ends.
                        for (var x = cx - rx + 30; x < cx + rx - 10; x += 18)
                            veins.Append($"<path d=\"{Open($"{F(x)},{F(cy - ry)} {F(x + 6)},{F(cy + ry)}")}\" fill=\"none\" stroke=\"#8ac8d4\" stroke-width=\"1.2\"/>");
                        o.Inside(wing, veins.ToString());
                        o.Stroke(wing, "#3a8a9a", 2.4);
                    }));
            },
            s => Butterfly(s, "#6fa8ff", "#9ad8ff", "#1f2a5a"),
            s =>
            {
                // Swallowtail wings: pale yellow barred in black, tails and eyespots on the lower wings.
                var u = Closed("*20,-4 64,-96 150,-134 196,-104 176,-40 100,0");
                var l = Closed("*20,10 96,26 132,62 *162,150 116,100 64,92");
                s.Shaded(u, "#fff0a0", "#f0d870", null);
                // Half of the 22-wide stroke shows, giving a black margin of about 11. The bars
                // are computed from x: 60 gives a line from 20,-12 to 70,-54 and 130 one from
                // 90,-26 to 140,-117. The pale spots come last so that they stay visible on the
                // margin.
                s.Inside(u, $"<path d=\"{u}\" fill=\"none\" stroke=\"#2a2630\" stroke-width=\"22\"/>"
                    + string.Concat(new[] { 60.0, 96, 130 }.Select(x => $"<path d=\"{Open($"{F(x - 40)},{F(-x * 0.2)} {F(x + 10)},{F(-x * 0.9)}")}\" fill=\"none\" stroke=\"#2a2630\" stroke-width=\"7\"/>"))
                    + string.Concat(new[] { (180.0, -100.0), (160, -120), (186, -70) }.Select(p => $"<path d=\"{Circle(p.Item1, p.Item2, 4)}\" fill=\"#fff0a0\"/>")));
                s.Stroke(u, "#2a2630", 2.6);
                s.Shaded(l, "#fff0a0", "#f0d870", null);
                // The margin comes first and the two eyespots after it, so they are not covered
                // where they come close to the edge.
                s.Inside(l, $"<path d=\"{l}\" fill=\"none\" stroke=\"#2a2630\" stroke-width=\"18\"/><path d=\"{Circle(112, 78, 9)}\" fill=\"#6fa8ff\"/><path d=\"{Circle(80, 72, 7)}\" fill=\"#ff8a3d\"/>");
                s.Stroke(l, "#2a2630", 2.6);
            },
            s =>
            {
                // Autumn wings of two maple leaves on their stalks.
                foreach (var (cx, cy, r, c, rot) in new[] { (118.0, -62.0, 74.0, "#ff9a3d", -70.0), (86, 52, 48, "#e8503a", -110) })
                {
                    // The stalk runs to the middle of the leaf and is drawn first, so the leaf
                    // hides its inner end and it seems to join at the rim.
                    s.Stroke(Open($"20,{F(cy * 0.2)} {F(cx)},{F(cy)}"), "#8a4a1a", 5);
                    var leaf = Star(cx, cy, r, 0.58, 5, rot);
                    s.Shaded(leaf, c, Col.Shade(c), Col.Line(c), 2.6);
                    for (var k = 0; k < 5; k++)
                    {
                        // The veins use the same starting angle and 72 degree step as the five
                        // points of the star, so each vein heads for a point. Change the number of
                        // points and the loop and step must change too. At 0.7 of the radius they
                        // stop short: 51.8 of 74 on the large leaf.
                        var a = (rot + k * 72) * Math.PI / 180;
                        s.Stroke(Open($"{F(cx)},{F(cy)} {F(cx + Math.Cos(a) * r * 0.7)},{F(cy + Math.Sin(a) * r * 0.7)}"), Col.Line(c), 1.6);
                    }
                }
            },
            s =>
            {
                // Leaf wings for a forest sprite.
                s.Shaded(Closed("*20,-4 80,-80 170,-110 150,-40 80,0"), "#6fd08a", "#4ab06a", "#2f7a4a");
                s.Shaded(Closed("*20,10 90,30 120,90 60,80"), "#9ae0a0", "#7ac880", "#2f7a4a");
                s.Stroke(Open("24,-2 160,-104"), "#2f7a4a", 2);
            },
            s =>
            {
                // Snowflake wings for winter.
                s.Opacity(0.85, o => o.Shaded(Closed("*20,-4 80,-110 160,-140 190,-100 150,-30"), "#e8f8ff", "#c8e8f8", "#6a9ab8"));
                // The flakes are added outside the translucent group, so they stay crisp on the
                // pale wing.
                foreach (var (x, y, r) in new[] { (110.0, -80.0, 16.0), (150, -110, 10), (80, -40, 10) }) s.Path(Star(x, y, r, 0.3, 6), "#ffffff", "#6a9ab8", 1.4);
            },
            s =>
            {
                // Lollipop wings: striped swirls on candy sticks, held out beside the shoulders.
                foreach (var (x, y, r, c) in new[] { (136.0, -30.0, 46.0, "#ff7ab8"), (92, 56, 28, "#8fd3f0") })
                {
                    // The stick is a 7-wide stroke with a 4-wide white one on top, leaving a rim
                    // of 1.5 on each side. It ends at the centre of the sweet, and the disc drawn
                    // next covers that end.
                    s.Stroke(Open($"20,{F(y * 0.15)} {F(x)},{F(y)}"), "#d8d8e4", 7);
                    s.Stroke(Open($"20,{F(y * 0.15)} {F(x)},{F(y)}"), "#ffffff", 4);
                    var disc = Circle(x, y, r);
                    s.Shaded(disc, "#ffffff", "#eeeef6", null);
                    var swirl = new List<Pt>();
                    // Samples a spiral of two and a half turns: each step of 0.04 turns it by 36
                    // degrees and moves it outwards by 0.04 of the radius. A coarser step would
                    // make the curve visibly angular.
                    for (var t = 0.0; t <= 1.0; t += 0.04)
                    {
                        var a = t * Math.PI * 5;
                        swirl.Add(new Pt(x + Math.Cos(a) * r * t, y + Math.Sin(a) * r * t));
                    }
                    // Successive turns lie 0.4 of the radius apart and the stroke is 0.2 wide, so
                    // colour and white alternate in equal bands: 9.2 each when r = 46. Inside
                    // trims the outer end at the disc's edge.
                    s.Inside(disc, $"<path d=\"{Open(swirl)}\" fill=\"none\" stroke=\"{c}\" stroke-width=\"{F(r * 0.2)}\" stroke-linecap=\"round\"/>");
                    s.Stroke(disc, Col.Line(c), SvgDoc.LineWidth);
                    s.Path(Ellipse(x - r * 0.45, y - r * 0.45, r * 0.16, r * 0.09), "#ffffff", null, 0, $"transform=\"rotate(-40 {F(x - r * 0.45)} {F(y - r * 0.45)})\"");
                }
            },
            s =>
            {
                // Flame-feathered phoenix wings.
                foreach (var (y, len, c) in new[] { (-60.0, 190.0, "#ff5a3a"), (-20, 170, "#ff9a3d"), (20, 140, "#ffd24a") })
                    s.Shaded(Closed($"*24,{F(y + 40)} {F(len * 0.6)},{F(y - 20)} *{F(len)},{F(y - 10)} {F(len * 0.7)},{F(y + 20)} *30,{F(y + 60)}"), c, Col.Shade(c), "#8a2a14");
            },
        };
        for (var i = 0; i < list.Count; i++)
        {
            // Numbering continues after the ten entries of Wings, so the 11 depends on that list's
            // length.
            var d = new SvgDoc(Code('T', 11 + i));
            d.Pair(list[i]);
            Item('T', d);
        }
    }

    private void MoreTails()
    {
        // Has the same outline and tip circle as the second entry of Tails, with fur and tip
        // colours passed in. The edge is stroked again at the end because the tip circle paints
        // over it.
        void Fox(SvgDoc d, string fur, string tip)
        {
            var tail = Closed("*10,70 60,60 110,30 150,-20 166,-60 150,-70 120,-30 80,10 *20,96");
            d.Shaded(tail, fur, Col.Shade(fur), Col.Line(fur));
            d.Inside(tail, $"<path d=\"{Circle(160, -66, 24)}\" fill=\"{tip}\"/>");
            d.Stroke(tail, Col.Line(fur), SvgDoc.LineWidth);
        }
        void Thin(SvgDoc d, string c, string? end = null)
        {
            d.Stroke(Open("10,90 60,100 96,80 104,50 92,34 78,44 84,58"), Col.Line(c), 11);
            d.Stroke(Open("10,90 60,100 96,80 104,50 92,34 78,44 84,58"), c, 7);
            // Leaving out end gives a plain tail. Otherwise a heart is placed at 84,60, over the
            // end of the curl at 84,58.
            if (end != null) d.Path(Heart(84, 60, 8), end, Col.Line(end), 1.6);
        }
        var list = new List<Action<SvgDoc>>
        {
            d =>
            {
                // A squirrel's bushy tail, curled up over the back, banded in two browns.
                var tail = Closed("*12,72 50,70 92,52 120,14 126,-34 110,-74 76,-90 50,-78 44,-52 62,-40 78,-50 90,-30 86,4 64,30 *20,96");
                d.Shaded(tail, "#c87a42", "#a85e2c", null);
                // Each string is the centre line of one band, stroked 9 wide across the tail. The
                // ends may pass the edge, since Inside trims them and the outline is drawn
                // afterwards.
                d.Inside(tail, string.Concat(new[] { "40,56 70,60 96,40", "90,-6 110,-12 122,-2", "70,-80 84,-66 104,-66" }.Select(b => $"<path d=\"{Open(b)}\" fill=\"none\" stroke=\"#e8a870\" stroke-width=\"9\" stroke-linecap=\"round\"/>")));
                foreach (var f in new[] { "28,80 60,64", "96,30 110,0", "106,-48 94,-72" }) d.Stroke(Open(f), "#8a4a1c", 1.8);
                d.Stroke(tail, "#6a3414", SvgDoc.LineWidth);
            },
            d => Fox(d, "#4a4458", "#ffffff"),
            d =>
            {
                // A unicorn's flowing tail in pastel locks, each ending in a curl.
                foreach (var (c, dy, sw) in new[] { ("#ffb3d1", 0.0, 0.0), ("#b79cff", 14, 10), ("#8fd3f0", 28, 22) })
                {
                    // dy lowers a lock and sw pushes its curl outwards, while the root moves by
                    // 0.4 of dy, which keeps the three locks bunched at the back. Between the
                    // first and third lock the upper root goes from 12,72 to 12,83.2 but the curl
                    // from 130,150 to 152,178.
                    var lockPath = Closed($"*12,{F(72 + dy * 0.4)} 60,{F(64 + dy)} 100,{F(80 + dy)} {F(126 + sw)},{F(118 + dy)} {F(130 + sw)},{F(150 + dy)} {F(112 + sw)},{F(160 + dy)} {F(104 + sw)},{F(146 + dy)} {F(116 + sw)},{F(140 + dy)} {F(108 + sw)},{F(116 + dy)} 80,{F(96 + dy)} *20,{F(92 + dy * 0.4)}");
                    d.Shaded(lockPath, c, Col.Shade(c), Col.Line(c), 2.6);
                    d.Stroke(Open($"40,{F(74 + dy * 0.7)} 84,{F(80 + dy)} {F(112 + sw)},{F(116 + dy)}"), Col.Light(c, 0.55), 2.6);
                }
            },
            d => Thin(d, "#2a2630"),
            d => Thin(d, "#ff9ec4", "#ff5f86"),
            d => Thin(d, "#ffb66b"),
            d =>
            {
                // A bee's striped body and stinger, to go with the bee wings.
                var body = Ellipse(58, 96, 30, 22);
                d.Shaded(body, "#ffd23f", "#e8b420", null);
                // The bars run from y = 60 to 140, far past the body, which spans 74 to 118, so
                // Inside gives them their curved ends.
                d.Inside(body, string.Concat(new[] { 46.0, 62, 78 }.Select(x => $"<path d=\"{Rect(x, 60, 8, 80)}\" fill=\"#2a2630\"/>")));
                d.Stroke(body, "#5a4a1a", SvgDoc.LineWidth);
                // The stinger starts at x = 86, just inside the body's right edge at 88, and is
                // drawn after the outline so that no gap shows.
                d.Path(Closed("*86,92 *102,98 *86,104"), "#2a2630", "#2a2630", 1.6);
                d.Stroke(Open("40,86 52,80"), "#ffffff", 3);
            },
            d =>
            {
                // A piglet's corkscrew tail.
                var curl = Open("14,88 40,90 56,80 58,66 48,60 40,68 46,80 62,84 74,74 76,60");
                // One path is stroked at 10 and then at 6, leaving an edge of 2 on each side.
                // Keeping it in a variable means both strokes follow any change to the curl.
                d.Stroke(curl, "#d86a94", 10);
                d.Stroke(curl, "#ffb3d1", 6);
                d.Stroke(Open("22,86 38,88"), "#ffe0ec", 2);
            },
            d =>
            {
                // A devil's tail.
                d.Stroke(Open("10,90 60,100 100,80 116,40"), Col.Line("#6a4a9a"), 9);
                d.Stroke(Open("10,90 60,100 100,80 116,40"), "#6a4a9a", 5);
                d.Shaded(Closed("*116,12 128,30 124,44 *116,38 108,44 104,30"), "#6a4a9a", "#4a2a7a", Col.Line("#6a4a9a"), 2.6);
            },
            d =>
            {
                // A mermaid's fin at the side.
                var tail = Closed("*10,80 60,96 100,110 *130,90 128,120 *150,140 110,134 *60,116 *14,100");
                d.Shaded(tail, "#4ac0c8", "#2aa0a8", Col.Line("#4ac0c8"));
                // The dots fill a plain rectangle from 20,80 to 150,140, and the tail's outline
                // cuts them to the shape of the fin.
                d.Inside(tail, Dots(20, 80, 150, 140, 10, 2.4, "#9ae8ff"));
                d.Stroke(tail, Col.Line("#4ac0c8"), SvgDoc.LineWidth);
            },
            d =>
            {
                // A striped raccoon tail.
                var tail = Limb("10,80 60,90 96,70 110,30 104,0", 18);
                d.Shaded(tail, "#9a98a8", "#7a7888", Col.Line("#9a98a8"));
                d.Inside(tail, string.Concat(new[] { (60.0, 92.0), (92, 76), (108, 44), (106, 10) }.Select(p => $"<path d=\"{Circle(p.Item1, p.Item2, 8)}\" fill=\"#4a4458\"/>")));
                d.Stroke(tail, Col.Line("#9a98a8"), SvgDoc.LineWidth);
            },
            d =>
            {
                // A peacock's fan of feathers.
                foreach (var (a, c) in new[] { (-40.0, "#3a9a7a"), (-10, "#3a78d0"), (20, "#3a9a7a") })
                    d.Group($"rotate({F(a)} 20 90)", g =>
                    {
                        // Each feather is drawn level, from x = 20 to 140 at y = 90, and its group
                        // turns it about 20,90, the feather's inner tip. All three therefore
                        // spread from one point, 30 degrees apart, with the eye near the outer
                        // end.
                        g.Shaded(Ellipse(80, 90, 60, 14), c, Col.Shade(c), Col.Line(c), 2.2);
                        g.Path(Circle(124, 90, 7), "#ffd24a", Col.Line("#ffd24a"), 1.4);
                    });
            },
            d =>
            {
                // A rainbow-striped cat tail.
                var tail = Limb("10,80 60,90 96,70 110,30 104,0", 14);
                d.Shaded(tail, "#ffffff", "#eeeeee", Col.Line("#b79cff"));
                // Each band starts where the one before ends, and its last number equals its
                // height, such as 30 for 30 to 60, so there are no gaps. Moving one boundary means
                // changing both neighbours and their heights.
                d.Inside(tail, Stripes(-10, 30, 100, 40, "#b79cff") + Stripes(30, 60, 100, 30, "#6fa8ff") + Stripes(60, 80, 100, 20, "#6fd08a") + Stripes(80, 96, 100, 16, "#ffd24a") + Stripes(96, 120, 100, 24, "#ff8a8a"));
                d.Stroke(tail, Col.Line("#b79cff"), SvgDoc.LineWidth);
            },
        };
        for (var i = 0; i < list.Count; i++)
        {
            // The 12 follows the eleven entries of Tails; these 13 tails end at code 24.
            var d = new SvgDoc(Code('U', 12 + i));
            list[i](d);
            Item('U', d);
        }
    }
}
