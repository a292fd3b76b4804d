/*
 * Draws accessory art as SVG, one document per item. The four methods share one pattern: a list of
 * drawing delegates is built, then a loop gives each delegate a new SvgDoc, runs it and passes the
 * document to Item. The code of an item comes from a letter and its position in the list, so new
 * entries belong at the end; inserting or removing one in the middle renumbers those after it.
 * Within a delegate, later calls paint over earlier ones, so the order of the calls is part of the
 * picture. Coordinates are fixed numbers with y growing downward.
 */
using static Quillory.ContentBuild.Avatar.Shapes;

namespace Quillory.ContentBuild.Avatar;

/// <summary>More necklaces, earrings, glasses and bags, in the style of the first ones.</summary>
internal sealed partial class AvatarArt
{
    /// <summary>
    /// Runs from shoulder to shoulder with its lowest point at (0, 18). Pendants are placed by hand
    /// to meet that point, so moving it would leave them floating or overlapping.
    /// </summary>
    private static readonly string NeckChain = "-14,-14 -11,4 -4,16 0,18 4,16 11,4 14,-14";

    /// <summary>
    /// Strings n + 1 beads along the lower half of an ellipse, from (-15, -12) through the lowest
    /// point (0, 16) to (15, -12). With n = 12 that is 13 beads, and two colours alternate so that
    /// both ends match. It needs n of at least 1, since 0 makes the angle NaN, and at least one
    /// colour, since the index is taken modulo their count.
    /// </summary>
    private static void Beads(SvgDoc d, string[] cols, double r, int n)
    {
        for (var i = 0; i <= n; i++)
        {
            var a = Math.PI * i / n;
            d.Path(Circle(-15 * Math.Cos(a), -12 + 28 * Math.Sin(a), r), cols[i % cols.Length], Col.Line(cols[i % cols.Length]), 1.4);
        }
    }

    /// <summary>
    /// The band crosses the middle between y -11 and -4, and the gem spans -10 to 6, so the gem is
    /// painted second to sit on the band and hang below it.
    /// </summary>
    private static void Choker(SvgDoc d, string band, string gem)
    {
        d.Path(Closed("*-14,-17 0,-11 *14,-17 *14,-10 0,-4 *-14,-10"), band, Col.Line(band), 2);
        d.Path(Closed("*0,-10 6,-4 0,6 -6,-4"), gem, Col.Line(gem), 1.6);
    }

    private void MoreNecklaces()
    {
        const string gold = "#e8b53a", silver = "#c0c8d8", rose = "#e8a0a0";
        // The path text is made once and captured by the delegates below, which do not run until
        // the loop at the end of the method.
        var chain = Open(NeckChain);
        var list = new List<Action<SvgDoc>>
        {
            d => { d.Stroke(chain, silver, 2.2); d.Path(Closed("*6,12 -6,22 -4,40 *10,46 2,34 2,22"), "#ffe36e", "#9a7a18", 1.8); },
            d => { d.Stroke(chain, gold, 2.2); Flower(d, 0, 28, 12, "#ffffff", "#ffd24a"); },
            d => { d.Stroke(chain, rose, 2.2); d.Path(Closed("*0,18 8,28 0,44 -8,28"), "#9ad8ff", "#3a78b0", 1.8); },
            d => Beads(d, ["#ff9ec4", "#ffffff"], 3.8, 12),
            d =>
            {
                // Seashells and little pearls on a beach cord.
                d.Stroke(chain, "#c8a070", 2.2);
                // The first tuple is written with decimals so that the array's element type is
                // double and the whole-number tuples convert to it. The large shell comes last and
                // lies over the small ones.
                foreach (var (x, y, r) in new[] { (-10.0, 10.0, 6.0), (10, 10, 6), (0, 24, 9.5) })
                {
                    // The points are fractions of r around the centre, so one outline serves both
                    // sizes. For the large shell, at (0, 24) with r 9.5, it reaches from y 14.5 to
                    // 30.65 and covers the cord's lowest point at 18.
                    var shell = Closed($"*{F(x)},{F(y + r * 0.7)} {F(x - r)},{F(y - r * 0.05)} {F(x - r * 0.62)},{F(y - r * 0.82)} {F(x)},{F(y - r)} {F(x + r * 0.62)},{F(y - r * 0.82)} {F(x + r)},{F(y - r * 0.05)}");
                    d.Shaded(shell, "#ffd8c8", "#f4b8a4", Col.Line("#f4b8a4"), 1.6, lx: -1, ly: -2);
                    // Three ribs fan out from one point near the base. On the large shell they
                    // start at (0, 29.7) and end at y 16.4, with x at about -5.2, 0 and 5.2.
                    foreach (var k in new[] { -0.55, 0, 0.55 }) d.Stroke(Open($"{F(x)},{F(y + r * 0.6)} {F(x + k * r)},{F(y - r * 0.8)}"), "#e89a84", 1.1);
                }
                foreach (var (x, y) in new[] { (-13.0, -4.0), (13, -4), (-5, 18), (5, 18) }) d.Path(Circle(x, y, 2.4), "#ffffff", "#b0a8b8", 1);
            },
            d => Choker(d, "#2a2630", "#e8364f"),
            d =>
            {
                // A lace collar with a ribbon at the throat.
                d.Pair(s =>
                {
                    // Only one side of the collar is described, with x from 0 to 26, and Pair is
                    // left to make the two sides. The inner edge lies at x = 0 so that the halves
                    // can meet there.
                    var half = Closed("*0,-10 12,-18 *15,-17 26,-8 24,4 12,8 *1,2");
                    s.Shaded(half, "#ffffff", "#e8e4f0", Col.Line("#b0a8c8"), 2);
                    foreach (var (x, y) in new[] { (24.0, 0.0), (18, 6), (10, 7) }) s.Path(Circle(x, y, 2.2), "none", "#c8c0dc", 1.2);
                    s.Stroke(Open("4,-4 12,-10 20,-6"), "#d8d0e8", 1.2, "stroke-dasharray=\"2 2\"");
                });
                // Painted after the halves so that the ribbon covers the seam between them at the
                // throat.
                Bow(d, 0, -4, 0.28, "#ff9ec4");
            },
            d => { d.Stroke(chain, gold, 2.2); d.Shaded(Circle(0, 28, 9), "#6fd08a", "#4ab06a", Col.Line("#6fd08a"), 2); d.Path(Star(0, 28, 4, 0.45), "#ffffff"); },
            d =>
            {
                // A four-leaf clover on a green cord.
                d.Stroke(chain, "#4a9a4a", 2.2);
                foreach (var (x, y) in new[] { (-5.0, 24.0), (5, 24), (-5, 34), (5, 34) }) d.Path(Heart(x, y, 5), "#6fd08a", "#2f8a4a", 1.4);
            },
            d =>
            {
                // A music note pendant.
                d.Stroke(chain, silver, 2.2);
                d.Path(Ellipse(-3, 38, 6, 4.5), "#2a2630");
                // The stem starts at x = 3, the right edge of the note head (-3 + 6), and rises to
                // y 20, just under the lowest point of the chain, before the flag turns off to the
                // right.
                d.Stroke(Open("3,38 3,20 12,24"), "#2a2630", 2.6);
            },
            d =>
            {
                // A fluffy feather boa, one end hanging over the chest.
                var puffs = new List<(double X, double Y)>();
                // Places 11 puffs along a half ellipse from (-19, -14) through (0, 4) to (19,
                // -14). Near the middle they are about 6 apart with a radius of 9, so they overlap
                // into one continuous boa.
                for (var i = 0; i <= 10; i++)
                {
                    var a = Math.PI * i / 10.0;
                    puffs.Add((-19 * Math.Cos(a), -14 + 18 * Math.Sin(a)));
                }
                // Five more puffs form the hanging end, from (20.4, -1) down to (26, 43). Counting
                // starts at 1 because the arc has already placed a puff at the shoulder.
                for (var i = 1; i <= 5; i++) puffs.Add((19 + i * 1.4, -12 + i * 11));
                // Each puff is a ruff of feather tips, turned a little from its neighbour.
                for (var i = 0; i < puffs.Count; i++) d.Path(Star(puffs[i].X, puffs[i].Y, 9, 0.68, 9, i * 17), "#ff9ec4", "#d8608a", 1.4);
                // The highlights need a pass of their own: drawn together with the ruffs, they
                // would be partly covered by the next ruff in the row.
                for (var i = 0; i < puffs.Count; i++)
                {
                    var (x, y) = puffs[i];
                    d.Path(Star(x - 1.2, y - 1.2, 5.6, 0.7, 7, i * 23), "#ffc0da");
                    d.Stroke(Open($"{F(x - 3)},{F(y + 2)} {F(x + 1)},{F(y - 3)}"), "#ffffff", 1.1);
                }
            },
            d =>
            {
                // A daisy chain, the stems threaded through one another.
                d.Stroke(Open("-17,-14 -14,4 -6,18 0,21 6,18 14,4 17,-14"), "#2f8a4a", 4.4);
                // The same path again, narrower and lighter: 2.4 over 4.4 leaves 1 unit of dark
                // green showing on either side as an outline. Both strings have to change
                // together.
                d.Stroke(Open("-17,-14 -14,4 -6,18 0,21 6,18 14,4 17,-14"), "#6fd08a", 2.4);
                foreach (var (x, y, a) in new[] { (-12.0, 8.0, 40.0), (12, 8, -40), (-16, -4, 70), (16, -4, -70) })
                    d.Path(Ellipse(x, y, 4.5, 2), "#6fd08a", "#2f8a4a", 1, $"transform=\"rotate({F(a)} {F(x)} {F(y)})\"");
                // The flowers run from the middle outwards, so where two overlap the outer one
                // lies on top.
                foreach (var (x, y, r) in new[] { (0.0, 22.0, 9.0), (-10, 14, 7), (10, 14, 7), (-15, 0, 6), (15, 0, 6) })
                {
                    for (var k = 0; k < 8; k++)
                    {
                        var a = k * Math.PI / 4;
                        // The petal is a flat ellipse centred 0.6 r from the middle and turned
                        // about its own centre to point outward. It reaches from 0.18 r to 1.02 r,
                        // so the yellow disc of 0.3 r, painted afterwards, hides the inner ends.
                        // The position uses radians, while the SVG rotation takes the same angle
                        // in degrees.
                        d.Path(Ellipse(x + Math.Cos(a) * r * 0.6, y + Math.Sin(a) * r * 0.6, r * 0.42, r * 0.2), "#ffffff", "#b0a8b8", 0.9, $"transform=\"rotate({F(k * 45)} {F(x + Math.Cos(a) * r * 0.6)} {F(y + Math.Sin(a) * r * 0.6)})\"");
                    }
                    d.Path(Circle(x, y, r * 0.3), "#ffd24a", "#c89a20", 1);
                }
            },
            d =>
            {
                // A bow tie.
                d.Path(Closed("*0,-8 -16,-18 -18,2 *0,-4"), "#e8364f", Col.Line("#e8364f"), 2);
                d.Path(Closed("*0,-8 16,-18 18,2 *0,-4"), "#e8364f", Col.Line("#e8364f"), 2);
                // The knot spans y -11 to -3 and is painted last to hide the join of the two
                // wings, which meet along x = 0 between -8 and -4.
                d.Path(Circle(0, -7, 4), "#c0202f", Col.Line("#e8364f"), 1.6);
            },
        };
        for (var i = 0; i < list.Count; i++)
        {
            // Numbering starts at 12 here, so the entry at index 4 gets number 16.
            var d = new SvgDoc(Code('O', 12 + i));
            list[i](d);
            Item('O', d);
        }
    }

    /// <summary>
    /// Pieces are drawn at their design size around a hook that starts at (106, -92), and the loop
    /// at the end enlarges them. Changes to the shapes should be made in these smaller units.
    /// </summary>
    private void MoreEarrings()
    {
        const string gold = "#e8b53a", silver = "#c0c8d8";
        var list = new List<Action<SvgDoc>>
        {
            s => s.Path(Circle(106, -90, 5), "#9ad8ff", "#3a78b0", 1.6),
            s =>
            {
                // A feather on a silver hook.
                s.Stroke(Open("106,-92 108,-88 106,-82"), silver, 2);
                var quill = Closed("*106,-82 112,-74 113,-62 108,-50 *106,-44 102,-54 100,-66 101,-76");
                s.Shaded(quill, "#9ae0d8", "#6ac0b8", "#2f8a7a", 1.6, lx: -1, ly: -2);
                s.Stroke(Open("106,-80 106,-46"), "#ffffff", 1.4);
                foreach (var y in new[] { -72.0, -64, -56 })
                {
                    // The right barb leaves the shaft 2 units above the left one, so the barbs are
                    // staggered. They reach x 111 and 101, which keeps them close to the edges of
                    // the feather.
                    s.Stroke(Open($"106,{F(y)} 111,{F(y - 4)}"), "#2f8a7a", 1);
                    s.Stroke(Open($"106,{F(y + 2)} 101,{F(y - 2)}"), "#2f8a7a", 1);
                }
            },
            s => { s.Stroke(Open("106,-92 106,-84"), silver, 2); s.Path(Heart(106, -76, 8), "#b79cff", "#5e3fa0", 1.8); },
            s => { s.Stroke(Open("106,-92 106,-84"), gold, 2); Flower(s, 106, -76, 9, "#ffffff", "#ffd24a"); },
            s => { s.Stroke(Open("106,-92 106,-80"), gold, 2); s.Path(Circle(106, -74, 6.5), "#e8364f", Col.Line("#e8364f"), 1.6); },
            s => { s.Stroke(Open("106,-92 106,-84"), silver, 2); s.Path(Star(106, -76, 9, 0.45), "#9ad8ff", "#3a78b0", 1.8); },
            s =>
            {
                // An ice-cream cone for summer.
                s.Stroke(Open("106,-92 106,-86"), "#e8b53a", 2);
                var cone = Closed("*99,-76 *113,-76 *106,-56");
                s.Shaded(cone, "#e8b070", "#c89050", "#8a5a2a", 1.4);
                s.Inside(cone, $"<path d=\"{Open("100,-70 110,-76")}\" stroke=\"#8a5a2a\" stroke-width=\"1\" fill=\"none\"/><path d=\"{Open("102,-66 112,-72")}\" stroke=\"#8a5a2a\" stroke-width=\"1\" fill=\"none\"/><path d=\"{Open("112,-70 102,-76")}\" stroke=\"#8a5a2a\" stroke-width=\"1\" fill=\"none\"/>");
                // The scoop's lower edge lies between y -77 and -74, so it has to follow the cone
                // to cover the rim at -76.
                s.Shaded(Closed("*98,-76 99,-84 106,-88 113,-84 *114,-76 110,-74 106,-77 102,-74"), "#ff9ec4", "#f07aa8", "#c04a78", 1.4, lx: -1, ly: -2);
                s.Path(Circle(106, -90, 2.6), "#e8364f");
            },
            s =>
            {
                s.Stroke(Open("106,-92 106,-86"), gold, 2);
                // Its top point is exactly where the hook ends, (106, -86). Other hanging pieces
                // rely on the same match between the end of the hook and the top of the charm.
                s.Path(Closed("*106,-86 112,-78 108,-64 *106,-58 104,-64 100,-78"), "#ffffff", "#a89a8a", 1.4);
            },
            s => { s.Stroke(Open("106,-92 106,-84"), gold, 2); s.Path(Closed("*98,-84 114,-84 106,-66"), "#ff8a3d", Col.Line("#ff8a3d"), 1.6); },
            s =>
            {
                s.Stroke(Open("106,-92 106,-84"), silver, 2);
                s.Path(Closed("*100,-84 112,-84 *112,-70 106,-66 *100,-70"), "#8a5ad8", Col.Line("#8a5ad8"), 1.6);
            },
            s => { s.Stroke(Open("106,-92 106,-86"), gold, 2); s.Path(Ellipse(106, -76, 5, 9), "#6fd08a", Col.Line("#6fd08a"), 1.6); },
            s =>
            {
                s.Stroke(Open("106,-92 106,-84"), gold, 2);
                s.Path(Closed("*106,-84 116,-76 112,-66 *106,-70 100,-66 96,-76"), "#ff5f86", "#a02848", 1.6);
            },
            s =>
            {
                s.Stroke(Open("106,-92 106,-84"), silver, 2);
                s.Path(Circle(106, -78, 6), "#ffe36e", "#9a7a18", 1.6);
                // The discs are 1.5 units apart, and half of each outline, 0.8 and 0.7, fills that
                // gap, so they just touch. A change to a radius or a line width opens or closes
                // the join.
                s.Path(Circle(106, -66, 4.5), "#ffe36e", "#9a7a18", 1.4);
            },
        };
        for (var i = 0; i < list.Count; i++)
        {
            var d = new SvgDoc(Code('P', 12 + i));
            // A for loop has a single i that its closures share, so the delegate is taken into a
            // local of this pass before the lambda captures it.
            var draw = list[i];
            // The matrix enlarges by 1.35 about the point (106, -92), which stays in place: 1.35 ×
            // 106 - 37.1 = 106 and 1.35 × -92 + 32.2 = -92. The hook keeps its place while the
            // charm grows downward, so a tip at y -44 lands at -27.2. A different scale needs both
            // offsets worked out again.
            d.Pair(s => s.Group("matrix(1.35 0 0 1.35 -37.1 32.2)", draw));
            Item('P', d);
        }
    }

    /// <summary>
    /// Most entries give a single lens outline around x = 40 and leave the rest to Spectacles.
    /// Pieces that are one shape across both eyes, such as the ski goggles, are drawn directly
    /// instead.
    /// </summary>
    private void MoreGlasses()
    {
        var list = new List<Action<SvgDoc>>
        {
            d => Spectacles(d, Circle(40, -94, 24), "#ff7ab8", 3.6, "#ffffff", 0.22),
            d =>
            {
                // Flower-rimmed glasses: a ring of petals round each lens.
                d.Pair(s =>
                {
                    // Ten petals stand 36 degrees apart on a circle of radius 24. Neighbouring
                    // centres are about 14.8 apart and a petal is 12.8 wide, so the petals remain
                    // distinct.
                    for (var k = 0; k < 10; k++)
                    {
                        var a = k * Math.PI / 5;
                        s.Path(Circle(40 + Math.Cos(a) * 24, -94 + Math.Sin(a) * 24, 6.4), "#ffc0da", "#e86a9a", 1.6);
                    }
                });
                // The rim has radius 20 while the petals reach in to 17.6, so it is drawn after
                // them to run cleanly over their inner edges.
                Spectacles(d, Circle(40, -94, 20), "#e86a9a", 2.6, "#ffffff", 0.2);
                d.Pair(s => s.Path(Circle(62, -114, 4), "#ffe36e", Col.Line("#ffe36e"), 1.2));
            },
            d => Spectacles(d, Rect(14, -114, 54, 38, 8), "#3a78d0", 4.6, "#ffffff", 0.2),
            d => Spectacles(d, Rect(12, -112, 56, 32, 14), "#2a2630", 4, "#2a2630", 0.85),
            d => Spectacles(d, Heart(40, -92, 26), "#e8364f", 3.6, "#ff5f6a", 0.7),
            d => Spectacles(d, Star(40, -94, 32, 0.55), "#8a5ad8", 3.6, "#c8b0ff", 0.5),
            d => Spectacles(d, Closed("*12,-110 40,-116 *76,-122 66,-86 40,-76 18,-84"), "#2a2630", 4, "#2a2630", 0.8),
            d => Spectacles(d, Ellipse(40, -96, 28, 20), "#4ac0c8", 4, "#9ae8ff", 0.55),
            d => Spectacles(d, Closed("*14,-112 *66,-112 *66,-86 *14,-86"), "#e84a4a", 4, "#ffffff", 0.2),
            d =>
            {
                // Ski goggles: one wide mirrored visor on a strap.
                d.Stroke(Open("-108,-98 -70,-100 70,-100 108,-98"), "#2a2630", 12);
                // A red stroke of 8 over a dark one of 12 leaves a 2-unit border on both edges.
                // The strap comes before the visor, which hides its middle part.
                d.Stroke(Open("-108,-98 -70,-100 70,-100 108,-98"), "#e84a5f", 8);
                var visor = Closed("*-74,-120 0,-116 *74,-120 78,-96 64,-78 30,-80 *0,-90 -30,-80 -64,-78 -78,-96");
                d.Path(visor, "#3a3446", "#2a2630", 5);
                // Repeats the visor's outline a few units further in, so the dark visor shows
                // around it as a frame. The dip at (0, -95) follows the nose notch at (0, -90), so
                // the two shapes should be edited together.
                var lens = Closed("*-66,-112 0,-108 *66,-112 68,-96 58,-84 30,-86 *0,-95 -30,-86 -58,-84 -68,-96");
                d.Path(lens, d.Gradient("#ffd24a", "#b05ad8"), null, 0, "opacity=\"0.9\"");
                d.Stroke(Open("-52,-104 -20,-104"), "#ffffff", 3.4, "opacity=\"0.8\"");
                d.Stroke(Open("24,-92 40,-98"), "#ffffff", 2.4, "opacity=\"0.6\"");
            },
            d => Spectacles(d, Closed("12,-110 *68,-112 66,-92 50,-76 28,-78 14,-92"), "#c0c8d8", 3, "#5a3a8a", 0.75),
            d => Spectacles(d, Closed("*40,-124 66,-96 40,-68 14,-96"), "#ffd34a", 3.4, "#fff2a0", 0.45),
            d =>
            {
                // Swimming goggles.
                d.Stroke(Open("-104,-96 -60,-96 60,-96 104,-96"), "#3a78d0", 7);
                // The strap runs at y -96, level with the lens centres, and is drawn first so that
                // the lenses lie over it.
                Spectacles(d, Ellipse(40, -96, 24, 18), "#3a78d0", 5, "#9ae8ff", 0.6);
            },
            d =>
            {
                // A masquerade mask.
                d.Path(Closed("*0,-100 20,-116 52,-118 76,-104 70,-82 44,-78 20,-86"), "#b79cff", Col.Line("#8a5ad8"), 2.4);
                // The left half is the right half with the sign of x changed by hand, so an edit
                // to one has to be repeated in the other.
                d.Path(Closed("*0,-100 -20,-116 -52,-118 -76,-104 -70,-82 -44,-78 -20,-86"), "#b79cff", Col.Line("#8a5ad8"), 2.4);
                // The eye openings are dark ellipses at 35 percent opacity, not holes, so what
                // lies beneath them still shows through.
                d.Pair(s => s.Path(Ellipse(42, -96, 14, 9), "#2a2630", null, 0, "opacity=\"0.35\""));
                d.Pair(s => s.Path(Star(62, -114, 5, 0.45), "#ffe36e"));
            },
        };
        for (var i = 0; i < list.Count; i++)
        {
            var d = new SvgDoc(Code('R', 11 + i));
            // The codes of this list start at 11, not at 12 as for the necklaces and earrings.
            list[i](d);
            Item('R', d);
        }
    }

    private void MoreBags()
    {
        // Shared by the plain round bags: strap first, so the bag covers it, then the body, the
        // optional pattern and the outline. The bag fills x -84 to -28 and y 62 to 118, and the
        // patterns passed in below are sized to that area.
        void Round(SvgDoc d, string body, string? pattern = null)
        {
            Strap(d, body);
            var bag = Circle(-56, 90, 28);
            d.Shaded(bag, body, Col.Shade(body), Col.Line(body));
            if (pattern != null) d.Inside(bag, pattern);
            // The outline is stroked once more because the pattern can paint over the inner half
            // of the first one.
            d.Stroke(bag, Col.Line(body), SvgDoc.LineWidth);
        }
        var list = new List<Action<SvgDoc>>
        {
            d =>
            {
                // A quilted handbag with a gold clasp.
                const string c = "#e84a5f";
                Strap(d, "#e8b53a");
                var bag = Closed("*-92,74 -60,66 *-26,74 *-22,112 -56,116 *-90,112");
                // No line colour is passed yet, because the quilting comes next and the outline is
                // stroked over it afterwards.
                d.Shaded(bag, c, Col.Shade(c), null);
                var quilt = new System.Text.StringBuilder();
                // Builds two sets of lines that lean 60 across for 60 down, in opposite
                // directions, and so cross into diamonds. The count starts at -120, well left of
                // the bag, because a line beginning there still slants into it. The lines overrun
                // the bag from y 60 to 120 and rely on Inside to be held to its shape.
                for (var k = -120.0; k < 20; k += 12)
                {
                    quilt.Append($"<path d=\"{Open($"{F(k)},60 {F(k + 60)},120")}\" fill=\"none\" stroke=\"{Col.Dark(c, 0.2)}\" stroke-width=\"1.4\"/>");
                    quilt.Append($"<path d=\"{Open($"{F(k + 60)},60 {F(k)},120")}\" fill=\"none\" stroke=\"{Col.Dark(c, 0.2)}\" stroke-width=\"1.4\"/>");
                }
                // The highlight is appended after the quilting so that it lies over the seams.
                d.Inside(bag, quilt + $"<path d=\"{Open("-84,80 -80,100")}\" fill=\"none\" stroke=\"{Col.Light(c, 0.5)}\" stroke-width=\"4\" stroke-linecap=\"round\"/>");
                d.Stroke(bag, Col.Line(c), SvgDoc.LineWidth);
                d.Path(Closed("*-64,70 -56,66 *-48,70 -48,80 -56,84 -64,80"), "#ffd34a", Col.Line("#ffd34a"), 1.8);
            },
            d =>
            {
                // A picnic basket, a gingham cloth tucked under its lid.
                const string c = "#d8a25e";
                d.Stroke(Open("-86,80 -80,52 -56,42 -32,52 -26,80"), Col.Line(c), 5);
                d.Stroke(Open("-86,80 -80,52 -56,42 -32,52 -26,80"), c, 2.6);
                d.Stroke(Open("-40,50 -24,52 4,30 26,-4"), Col.Line(c), 5);
                // The cloth reaches down to y 88 while the basket starts at 84, so the basket,
                // painted later, covers its lower edge and the cloth seems tucked in.
                d.Path(Closed("*-84,76 -70,70 -56,78 -44,70 *-28,76 *-34,88 *-78,88"), "#ff7a8a", Col.Line("#e84a5f"), 1.8);
                // The outline must stay identical to the one above, or the checks would no longer
                // match the cloth.
                d.Inside(Closed("*-84,76 -70,70 -56,78 -44,70 *-28,76 *-34,88 *-78,88"), Checks(5, "#ffffff"));
                var basket = Closed("*-92,84 *-20,84 *-28,122 *-84,122");
                d.Shaded(basket, c, Col.Shade(c), null);
                var weave = new System.Text.StringBuilder();
                // The rows fall at y 90, 98, 106 and 114, whose remainders by 16 are 10, 2, 10 and
                // 2. Every other row is thus shifted by 6, half of the 12-unit spacing, like
                // brickwork. The test for 10 depends on the start and the step, so changing either
                // one calls for a new test.
                for (var y = 90.0; y < 122; y += 8)
                    for (var x = -92.0 + (y % 16 == 10 ? 6 : 0); x < -20; x += 12)
                        weave.Append($"<path d=\"{Rect(x, y, 8, 5, 2)}\" fill=\"{Col.Dark(c, 0.14)}\"/>");
                d.Inside(basket, weave.ToString());
                d.Stroke(basket, Col.Line(c), SvgDoc.LineWidth);
                // The rim covers y 82 to 90, hiding the cloth's lower edge and ending where the
                // first row of the weave begins.
                d.Path(Rect(-94, 82, 76, 8, 3), Col.Dark(c, 0.1), Col.Line(c), 2);
            },
            d =>
            {
                // An instant camera on its strap.
                Strap(d, "#2a2630");
                d.Shaded(Rect(-92, 68, 72, 50, 10), "#f4f0e6", "#dcd6c8", Col.Line("#8a8070"));
                d.Path(Rect(-92, 68, 72, 14, 7), "#8fd3f0", Col.Line("#8a8070"), 2);
                // Squares off the lower corners of the rounded strip above, so that only its top
                // follows the camera's rounded body. Both end at y 82.
                d.Path(Rect(-92, 76, 72, 6), "#8fd3f0");
                d.Shaded(Circle(-56, 98, 16), "#3a3446", "#2a2630", Col.Line("#2a2630"), 2.4);
                d.Path(Circle(-56, 98, 8), "#5a6a8a", "#1a1620", 1.6);
                // The glint is set 4 units up and to the left of the lens centre, which makes the
                // glass look curved.
                d.Path(Circle(-60, 94, 3), "#ffffff");
                d.Path(Rect(-36, 86, 10, 7, 2), "#ffe36e", Col.Line("#c8a020"), 1.4);
                d.Path(Circle(-82, 88, 3.4), "#e84a5f");
            },
            d => Round(d, "#ffb3d1", Dots(-90, 60, -20, 120, 10, 2.4, "#ffffff")),
            d => Round(d, "#8fd3f0", Stripes(60, 120, 10, 4, "#ffffff")),
            d =>
            {
                // A crescent-moon purse with a star charm.
                Strap(d, "#8a5ad8");
                var moon = Closed("*-40,62 -74,68 -90,92 -80,118 -48,126 *-22,114 -52,110 -64,92 -56,74");
                d.Shaded(moon, "#ffe36e", "#f0c840", Col.Line("#c8a020"));
                d.Stroke(Open("-80,86 -78,104"), "#ffffff", 3.4);
                d.Stroke(Open("-50,70 -40,84"), "#c8a020", 1.6);
                d.Path(Star(-38, 90, 8, 0.45), "#b79cff", Col.Line("#8a5ad8"), 1.6);
            },
            d =>
            {
                // A cupcake purse: a pleated case, swirled icing and a cherry.
                Strap(d, "#ff8ab8");
                var cas = Closed("*-86,94 *-26,94 *-34,124 *-78,124");
                d.Shaded(cas, "#8fd3f0", "#6ab8e0", null);
                // Seven pleats start 9 apart at the top and end 7.3 apart at the bottom, narrowing
                // with the case. The first runs from -82 to -78 and the last from -28 to -34.2.
                d.Inside(cas, string.Concat(Enumerable.Range(0, 7).Select(i => $"<path d=\"{Open($"{F(-82 + i * 9)},94 {F(-78 + i * 7.3)},124")}\" fill=\"none\" stroke=\"#3a78d0\" stroke-width=\"1.6\"/>")));
                d.Stroke(cas, "#3a78d0", SvgDoc.LineWidth);
                // The icing reaches down to y 100, over the case's top edge at 94, so it has to be
                // painted after the case.
                var icing = Closed("*-90,96 -92,84 -80,74 -70,66 -56,60 -42,66 -32,74 -20,84 *-22,96 -40,100 -56,96 -72,100");
                d.Shaded(icing, "#ffd0e4", "#ffb0d0", Col.Line("#ff8ab8"));
                d.Stroke(Open("-84,84 -66,78 -50,82 -34,78"), "#ffffff", 2.4);
                foreach (var (x, y, c) in new[] { (-74.0, 88.0, "#ffe36e"), (-46, 90, "#8ad88a"), (-62, 70, "#8fd3f0"), (-36, 80, "#ffe36e") })
                    d.Path(Rect(x, y, 6, 2.4, 1.2), c);
                // The cherry's lower edge is at y 62 and the icing's peak at 60, so it sinks in
                // slightly. Its stem starts at 46, the top of the circle.
                d.Shaded(Circle(-56, 54, 8), "#e8364f", "#c8202f", Col.Line("#e8364f"), 2);
                d.Stroke(Open("-56,46 -50,38"), "#3a8a5a", 2);
            },
            d =>
            {
                // A pumpkin basket for the autumn fair.
                d.Stroke(Open("-80,70 -56,44 -32,70"), "#4a4a5a", 3);
                d.Shaded(Ellipse(-56, 92, 30, 24), "#ff9a3d", "#e07a20", Col.Line("#ff9a3d"));
                d.Path(Closed("*-66,86 -62,80 *-58,86"), "#3a2a2a");
                d.Path(Closed("*-54,86 -50,80 *-46,86"), "#3a2a2a");
                d.Stroke(Open("-68,98 -56,104 -44,98"), "#3a2a2a", 2.4);
            },
            d =>
            {
                // A school bag on both shoulders, seen by its straps.
                d.Pair(s => { s.Stroke(Open("30,-6 34,30 38,70"), Col.Line("#e84a5f"), 8); s.Stroke(Open("30,-6 34,30 38,70"), "#e84a5f", 5); });
            },
            d =>
            {
                // A tote with a heart.
                d.Stroke(Open("30,-6 40,20 46,60"), "#ffd8e8", 6);
                d.Stroke(Open("30,-6 52,20 62,60"), "#ffd8e8", 6);
                // Both handles end at y 60, below the bag's top edge at 56, so painting the bag
                // after them hides their ends.
                d.Shaded(Closed("*36,56 *76,56 *82,120 *30,120"), "#ffd8e8", "#f0b8d0", Col.Line("#e890b8"));
                d.Path(Heart(56, 88, 9), "#ff5f86", Col.Line("#ff5f86"), 1.6);
            },
            d =>
            {
                // A bear-face bag.
                Strap(d, "#b07a52");
                // The ears sit 18 units either side of the head's centre at x -56 and are painted
                // first, so the head covers their lower parts.
                foreach (var x in new[] { -74.0, -38 }) d.Shaded(Circle(x, 68, 9), "#b07a52", "#906040", Col.Line("#b07a52"), 2.2);
                d.Shaded(Circle(-56, 90, 24), "#b07a52", "#906040", Col.Line("#b07a52"));
                d.Path(Ellipse(-56, 98, 9, 7), "#efd1b4");
                d.Path(Circle(-64, 86, 2.4), "#333333");
                d.Path(Circle(-48, 86, 2.4), "#333333");
                d.Path(Ellipse(-56, 95, 3, 2), "#4a3430");
            },
            d =>
            {
                // A sports bag.
                Strap(d, "#4a4a5a");
                d.Shaded(Rect(-96, 70, 76, 38, 16), "#4a7aff", "#3a5ad8", Col.Line("#4a7aff"));
                d.Stroke(Open("-92,82 -24,82"), "#ffffff", 3);
            },
            d =>
            {
                // A seashell purse.
                Strap(d, "#ffb3a0");
                var shell = Closed("*-56,114 -84,96 -84,76 -70,64 -56,62 -42,64 -28,76 -28,96");
                d.Shaded(shell, "#ffd0c0", "#f0b0a0", Col.Line("#e89a88"));
                // The ribs share a foot at (-56, 112), just above the shell's lowest point, and
                // spread to evenly spaced x values 8 apart along y 66.
                foreach (var x in new[] { -72.0, -64, -56, -48, -40 }) d.Stroke(Open($"-56,112 {F(x)},66"), Col.Line("#e89a88"), 1.6);
            },
            d =>
            {
                // A star-studded night pouch.
                Strap(d, "#34416e");
                d.Shaded(Rect(-90, 66, 58, 48, 18), "#25305e", "#1a2248", Col.Line("#34416e"));
                foreach (var (x, y, r) in new[] { (-74.0, 82.0, 5.0), (-52, 96, 4), (-44, 78, 3) }) d.Path(Star(x, y, r, 0.45), "#ffe36e");
            },
        };
        for (var i = 0; i < list.Count; i++)
        {
            // As with the glasses, the numbers start at 11, so the first bag here is 11 and the
            // next one 12.
            var d = new SvgDoc(Code('S', 11 + i));
            list[i](d);
            Item('S', d);
        }
    }
}
