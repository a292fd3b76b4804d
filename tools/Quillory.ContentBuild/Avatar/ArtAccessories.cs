using static Quillory.ContentBuild.Avatar.Shapes;

namespace Quillory.ContentBuild.Avatar;

/// <summary>More necklaces, earrings, glasses, bags, wings and tails, in the style of the first ones.</summary>
internal sealed partial class AvatarArt
{
    private static readonly string NeckChain = "-14,-14 -11,4 -4,16 0,18 4,16 11,4 14,-14";

    private static void Beads(SvgDoc d, string[] cols, double r, int n)
    {
        for (var i = 0; i <= n; i++)
        {
            var a = Math.PI * i / n;
            d.Path(Circle(-15 * Math.Cos(a), -12 + 28 * Math.Sin(a), r), cols[i % cols.Length], Col.Line(cols[i % cols.Length]), 1.4);
        }
    }

    private static void Choker(SvgDoc d, string band, string gem)
    {
        d.Path(Closed("*-14,-17 0,-11 *14,-17 *14,-10 0,-4 *-14,-10"), band, Col.Line(band), 2);
        d.Path(Closed("*0,-10 6,-4 0,6 -6,-4"), gem, Col.Line(gem), 1.6);
    }

    private void MoreNecklaces()
    {
        const string gold = "#e8b53a", silver = "#c0c8d8", rose = "#e8a0a0";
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
                foreach (var (x, y, r) in new[] { (-10.0, 10.0, 6.0), (10, 10, 6), (0, 24, 9.5) })
                {
                    var shell = Closed($"*{F(x)},{F(y + r * 0.7)} {F(x - r)},{F(y - r * 0.05)} {F(x - r * 0.62)},{F(y - r * 0.82)} {F(x)},{F(y - r)} {F(x + r * 0.62)},{F(y - r * 0.82)} {F(x + r)},{F(y - r * 0.05)}");
                    d.Shaded(shell, "#ffd8c8", "#f4b8a4", Col.Line("#f4b8a4"), 1.6, lx: -1, ly: -2);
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
                    var half = Closed("*0,-10 12,-18 *15,-17 26,-8 24,4 12,8 *1,2");
                    s.Shaded(half, "#ffffff", "#e8e4f0", Col.Line("#b0a8c8"), 2);
                    foreach (var (x, y) in new[] { (24.0, 0.0), (18, 6), (10, 7) }) s.Path(Circle(x, y, 2.2), "none", "#c8c0dc", 1.2);
                    s.Stroke(Open("4,-4 12,-10 20,-6"), "#d8d0e8", 1.2, "stroke-dasharray=\"2 2\"");
                });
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
                d.Stroke(Open("3,38 3,20 12,24"), "#2a2630", 2.6);
            },
            d =>
            {
                // A fluffy feather boa, one end hanging over the chest.
                var puffs = new List<(double X, double Y)>();
                for (var i = 0; i <= 10; i++)
                {
                    var a = Math.PI * i / 10.0;
                    puffs.Add((-19 * Math.Cos(a), -14 + 18 * Math.Sin(a)));
                }
                for (var i = 1; i <= 5; i++) puffs.Add((19 + i * 1.4, -12 + i * 11));
                // Each puff is a ruff of feather tips, turned a little from its neighbour.
                for (var i = 0; i < puffs.Count; i++) d.Path(Star(puffs[i].X, puffs[i].Y, 9, 0.68, 9, i * 17), "#ff9ec4", "#d8608a", 1.4);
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
                d.Stroke(Open("-17,-14 -14,4 -6,18 0,21 6,18 14,4 17,-14"), "#6fd08a", 2.4);
                foreach (var (x, y, a) in new[] { (-12.0, 8.0, 40.0), (12, 8, -40), (-16, -4, 70), (16, -4, -70) })
                    d.Path(Ellipse(x, y, 4.5, 2), "#6fd08a", "#2f8a4a", 1, $"transform=\"rotate({F(a)} {F(x)} {F(y)})\"");
                foreach (var (x, y, r) in new[] { (0.0, 22.0, 9.0), (-10, 14, 7), (10, 14, 7), (-15, 0, 6), (15, 0, 6) })
                {
                    for (var k = 0; k < 8; k++)
                    {
                        var a = k * Math.PI / 4;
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
                d.Path(Circle(0, -7, 4), "#c0202f", Col.Line("#e8364f"), 1.6);
            },
        };
        for (var i = 0; i < list.Count; i++)
        {
            var d = new SvgDoc(Code('O', 12 + i));
            list[i](d);
            Item('O', d);
        }
    }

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
                s.Shaded(Closed("*98,-76 99,-84 106,-88 113,-84 *114,-76 110,-74 106,-77 102,-74"), "#ff9ec4", "#f07aa8", "#c04a78", 1.4, lx: -1, ly: -2);
                s.Path(Circle(106, -90, 2.6), "#e8364f");
            },
            s =>
            {
                s.Stroke(Open("106,-92 106,-86"), gold, 2);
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
                s.Path(Circle(106, -66, 4.5), "#ffe36e", "#9a7a18", 1.4);
            },
        };
        for (var i = 0; i < list.Count; i++)
        {
            var d = new SvgDoc(Code('P', 12 + i));
            var draw = list[i];
            d.Pair(s => s.Group("matrix(1.35 0 0 1.35 -37.1 32.2)", draw));
            Item('P', d);
        }
    }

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
                    for (var k = 0; k < 10; k++)
                    {
                        var a = k * Math.PI / 5;
                        s.Path(Circle(40 + Math.Cos(a) * 24, -94 + Math.Sin(a) * 24, 6.4), "#ffc0da", "#e86a9a", 1.6);
                    }
                });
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
                d.Stroke(Open("-108,-98 -70,-100 70,-100 108,-98"), "#e84a5f", 8);
                var visor = Closed("*-74,-120 0,-116 *74,-120 78,-96 64,-78 30,-80 *0,-90 -30,-80 -64,-78 -78,-96");
                d.Path(visor, "#3a3446", "#2a2630", 5);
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
                Spectacles(d, Ellipse(40, -96, 24, 18), "#3a78d0", 5, "#9ae8ff", 0.6);
            },
            d =>
            {
                // A masquerade mask.
                d.Path(Closed("*0,-100 20,-116 52,-118 76,-104 70,-82 44,-78 20,-86"), "#b79cff", Col.Line("#8a5ad8"), 2.4);
                d.Path(Closed("*0,-100 -20,-116 -52,-118 -76,-104 -70,-82 -44,-78 -20,-86"), "#b79cff", Col.Line("#8a5ad8"), 2.4);
                d.Pair(s => s.Path(Ellipse(42, -96, 14, 9), "#2a2630", null, 0, "opacity=\"0.35\""));
                d.Pair(s => s.Path(Star(62, -114, 5, 0.45), "#ffe36e"));
            },
        };
        for (var i = 0; i < list.Count; i++)
        {
            var d = new SvgDoc(Code('R', 11 + i));
            list[i](d);
            Item('R', d);
        }
    }

    private void MoreBags()
    {
        void Round(SvgDoc d, string body, string? pattern = null)
        {
            Strap(d, body);
            var bag = Circle(-56, 90, 28);
            d.Shaded(bag, body, Col.Shade(body), Col.Line(body));
            if (pattern != null) d.Inside(bag, pattern);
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
                d.Shaded(bag, c, Col.Shade(c), null);
                var quilt = new System.Text.StringBuilder();
                for (var k = -120.0; k < 20; k += 12)
                {
                    quilt.Append($"<path d=\"{Open($"{F(k)},60 {F(k + 60)},120")}\" fill=\"none\" stroke=\"{Col.Dark(c, 0.2)}\" stroke-width=\"1.4\"/>");
                    quilt.Append($"<path d=\"{Open($"{F(k + 60)},60 {F(k)},120")}\" fill=\"none\" stroke=\"{Col.Dark(c, 0.2)}\" stroke-width=\"1.4\"/>");
                }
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
                d.Path(Closed("*-84,76 -70,70 -56,78 -44,70 *-28,76 *-34,88 *-78,88"), "#ff7a8a", Col.Line("#e84a5f"), 1.8);
                d.Inside(Closed("*-84,76 -70,70 -56,78 -44,70 *-28,76 *-34,88 *-78,88"), Checks(5, "#ffffff"));
                var basket = Closed("*-92,84 *-20,84 *-28,122 *-84,122");
                d.Shaded(basket, c, Col.Shade(c), null);
                var weave = new System.Text.StringBuilder();
                for (var y = 90.0; y < 122; y += 8)
                    for (var x = -92.0 + (y % 16 == 10 ? 6 : 0); x < -20; x += 12)
                        weave.Append($"<path d=\"{Rect(x, y, 8, 5, 2)}\" fill=\"{Col.Dark(c, 0.14)}\"/>");
                d.Inside(basket, weave.ToString());
                d.Stroke(basket, Col.Line(c), SvgDoc.LineWidth);
                d.Path(Rect(-94, 82, 76, 8, 3), Col.Dark(c, 0.1), Col.Line(c), 2);
            },
            d =>
            {
                // An instant camera on its strap.
                Strap(d, "#2a2630");
                d.Shaded(Rect(-92, 68, 72, 50, 10), "#f4f0e6", "#dcd6c8", Col.Line("#8a8070"));
                d.Path(Rect(-92, 68, 72, 14, 7), "#8fd3f0", Col.Line("#8a8070"), 2);
                d.Path(Rect(-92, 76, 72, 6), "#8fd3f0");
                d.Shaded(Circle(-56, 98, 16), "#3a3446", "#2a2630", Col.Line("#2a2630"), 2.4);
                d.Path(Circle(-56, 98, 8), "#5a6a8a", "#1a1620", 1.6);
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
                d.Inside(cas, string.Concat(Enumerable.Range(0, 7).Select(i => $"<path d=\"{Open($"{F(-82 + i * 9)},94 {F(-78 + i * 7.3)},124")}\" fill=\"none\" stroke=\"#3a78d0\" stroke-width=\"1.6\"/>")));
                d.Stroke(cas, "#3a78d0", SvgDoc.LineWidth);
                var icing = Closed("*-90,96 -92,84 -80,74 -70,66 -56,60 -42,66 -32,74 -20,84 *-22,96 -40,100 -56,96 -72,100");
                d.Shaded(icing, "#ffd0e4", "#ffb0d0", Col.Line("#ff8ab8"));
                d.Stroke(Open("-84,84 -66,78 -50,82 -34,78"), "#ffffff", 2.4);
                foreach (var (x, y, c) in new[] { (-74.0, 88.0, "#ffe36e"), (-46, 90, "#8ad88a"), (-62, 70, "#8fd3f0"), (-36, 80, "#ffe36e") })
                    d.Path(Rect(x, y, 6, 2.4, 1.2), c);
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
                d.Shaded(Closed("*36,56 *76,56 *82,120 *30,120"), "#ffd8e8", "#f0b8d0", Col.Line("#e890b8"));
                d.Path(Heart(56, 88, 9), "#ff5f86", Col.Line("#ff5f86"), 1.6);
            },
            d =>
            {
                // A bear-face bag.
                Strap(d, "#b07a52");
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
            var d = new SvgDoc(Code('S', 11 + i));
            list[i](d);
            Item('S', d);
        }
    }

    private void MoreWings()
    {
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
            s.Inside(u, $"<path d=\"{u}\" fill=\"none\" stroke=\"{edge}\" stroke-width=\"10\"/>");
            foreach (var (x, y) in new[] { (170.0, -100.0), (186, -80), (150, -118), (120, 100) }) s.Path(Circle(x, y, 4), "#ffffff");
        }
        void Ladybird(SvgDoc s)
        {
            var shell = Closed("*18,-30 58,-52 104,-44 136,-8 144,40 126,86 84,112 *22,100");
            s.Shaded(shell, "#e8423a", "#c02a28", null);
            s.Inside(shell, string.Concat(new[] { (60.0, -14.0, 13.0), (108, 14, 15), (66, 50, 14), (112, 70, 10), (34, 84, 9) }.Select(p => $"<path d=\"{Circle(p.Item1, p.Item2, p.Item3)}\" fill=\"#2a2630\"/>"))
                + $"<path d=\"{Open("42,-40 78,-46 110,-30")}\" fill=\"none\" stroke=\"#ff9a8a\" stroke-width=\"5\" stroke-linecap=\"round\"/>");
            s.Stroke(shell, "#6a1614", SvgDoc.LineWidth);
            s.Stroke(Open("*18,-30 20,30 *22,100"), "#2a2630", 5);
        }
        var list = new List<Action<SvgDoc>>
        {
            s =>
            {
                // Great feathered wings: a covert row over long flight feathers, each feather tipped round.
                string Row(double len, double lift, int n, double drop)
                {
                    var pts = new List<Pt> { new(20, -4, true), new(len * 0.35, -lift * 0.7), new(len * 0.75, -lift), new(len, -lift + 6, true) };
                    (double X, double Y) At(double t) => (len + (22 - len) * t, -lift + 6 + (drop + lift - 6) * t);
                    for (var i = 0; i < n; i++)
                    {
                        // Two points round off each feather's tip between the notches.
                        var (ax, ay) = At((i + 0.3) / n);
                        var (bx, by) = At((i + 0.75) / n);
                        pts.Add(new Pt(ax + 2, ay + 22));
                        pts.Add(new Pt(bx - 2, by + 20));
                        var (nx, ny) = At((i + 1.0) / n);
                        pts.Add(new Pt(nx, ny, true));
                    }
                    return Closed(pts);
                }
                foreach (var (len, lift, n, drop, fill) in new[] { (206.0, 110.0, 7, 64.0, "#ffe6f0"), (150, 90, 5, 34, "#fff4f8") })
                {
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
                        var up = Ellipse(94, -8, 76, 32);
                        g.Shaded(up, "#f2fbff", "#cfe8f6", null);
                        g.Inside(up, $"<path d=\"{Open("22,-4 80,-14 160,-10")}\" fill=\"none\" stroke=\"#8ab0c8\" stroke-width=\"1.8\"/><path d=\"{Open("70,-12 96,-36 *120,-38")}\" fill=\"none\" stroke=\"#8ab0c8\" stroke-width=\"1.6\"/><path d=\"{Open("100,-12 130,10")}\" fill=\"none\" stroke=\"#8ab0c8\" stroke-width=\"1.6\"/>");
                        g.Stroke(up, "#5a7a98", 2.6);
                    });
                    o.Group("rotate(22 20 10)", g =>
                    {
                        var low = Ellipse(70, 14, 52, 22);
                        g.Shaded(low, "#f2fbff", "#cfe8f6", null);
                        g.Inside(low, $"<path d=\"{Open("22,14 70,10 116,16")}\" fill=\"none\" stroke=\"#8ab0c8\" stroke-width=\"1.6\"/>");
                        g.Stroke(low, "#5a7a98", 2.4);
                    });
                });
                s.Path(Ellipse(120, -50, 18, 6), "#ffffff", null, 0, "transform=\"rotate(-28 120 -50)\" opacity=\"0.8\"");
            },
            s =>
            {
                // A jet pack: two rockets on the back, flames out of the nozzles.
                s.Path(Closed("*44,98 40,118 48,140 *52,124 56,142 64,118 *60,98"), "#ffd24a", "#e8702a", 2.2);
                s.Path(Closed("*48,100 47,114 *52,112 56,122 *56,100"), "#ff8a3d");
                var tube = Closed("*24,-8 40,-30 *52,-34 64,-30 *72,-8 *70,86 *28,86");
                s.Shaded(tube, "#c0c8d8", "#98a2b8", null);
                s.Inside(tube, $"<path d=\"{Rect(20, 20, 60, 10)}\" fill=\"#e84a5f\"/><path d=\"{Open("36,-14 36,70")}\" fill=\"none\" stroke=\"#ffffff\" stroke-width=\"4\" opacity=\"0.7\" stroke-linecap=\"round\"/>");
                s.Stroke(tube, "#4a5468", SvgDoc.LineWidth);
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
                    s.Inside(b, $"<path d=\"{Circle(x + r * 0.18, y + r * 0.18, r * 0.92)}\" fill=\"none\" stroke=\"#ffb3d1\" stroke-width=\"{F(r * 0.14)}\" opacity=\"0.7\"/><path d=\"{Circle(x + r * 0.1, y + r * 0.1, r * 0.98)}\" fill=\"none\" stroke=\"#b79cff\" stroke-width=\"{F(r * 0.08)}\" opacity=\"0.7\"/>");
                    s.Stroke(b, "#8ab0d8", 2.2);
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
                        var wing = Ellipse(cx, cy, rx, ry);
                        o.Shaded(wing, "#e6fbff", "#c4eaf2", null);
                        var veins = new System.Text.StringBuilder($"<path d=\"{Open($"22,{F(cy)} {F(cx)},{F(cy - 2)} {F(cx + rx - 6)},{F(cy)}")}\" fill=\"none\" stroke=\"#5aa8b8\" stroke-width=\"1.8\"/>");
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
                s.Inside(u, $"<path d=\"{u}\" fill=\"none\" stroke=\"#2a2630\" stroke-width=\"22\"/>"
                    + string.Concat(new[] { 60.0, 96, 130 }.Select(x => $"<path d=\"{Open($"{F(x - 40)},{F(-x * 0.2)} {F(x + 10)},{F(-x * 0.9)}")}\" fill=\"none\" stroke=\"#2a2630\" stroke-width=\"7\"/>"))
                    + string.Concat(new[] { (180.0, -100.0), (160, -120), (186, -70) }.Select(p => $"<path d=\"{Circle(p.Item1, p.Item2, 4)}\" fill=\"#fff0a0\"/>")));
                s.Stroke(u, "#2a2630", 2.6);
                s.Shaded(l, "#fff0a0", "#f0d870", null);
                s.Inside(l, $"<path d=\"{l}\" fill=\"none\" stroke=\"#2a2630\" stroke-width=\"18\"/><path d=\"{Circle(112, 78, 9)}\" fill=\"#6fa8ff\"/><path d=\"{Circle(80, 72, 7)}\" fill=\"#ff8a3d\"/>");
                s.Stroke(l, "#2a2630", 2.6);
            },
            s =>
            {
                // Autumn wings of two maple leaves on their stalks.
                foreach (var (cx, cy, r, c, rot) in new[] { (118.0, -62.0, 74.0, "#ff9a3d", -70.0), (86, 52, 48, "#e8503a", -110) })
                {
                    s.Stroke(Open($"20,{F(cy * 0.2)} {F(cx)},{F(cy)}"), "#8a4a1a", 5);
                    var leaf = Star(cx, cy, r, 0.58, 5, rot);
                    s.Shaded(leaf, c, Col.Shade(c), Col.Line(c), 2.6);
                    for (var k = 0; k < 5; k++)
                    {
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
                foreach (var (x, y, r) in new[] { (110.0, -80.0, 16.0), (150, -110, 10), (80, -40, 10) }) s.Path(Star(x, y, r, 0.3, 6), "#ffffff", "#6a9ab8", 1.4);
            },
            s =>
            {
                // Lollipop wings: striped swirls on candy sticks, held out beside the shoulders.
                foreach (var (x, y, r, c) in new[] { (136.0, -30.0, 46.0, "#ff7ab8"), (92, 56, 28, "#8fd3f0") })
                {
                    s.Stroke(Open($"20,{F(y * 0.15)} {F(x)},{F(y)}"), "#d8d8e4", 7);
                    s.Stroke(Open($"20,{F(y * 0.15)} {F(x)},{F(y)}"), "#ffffff", 4);
                    var disc = Circle(x, y, r);
                    s.Shaded(disc, "#ffffff", "#eeeef6", null);
                    var swirl = new List<Pt>();
                    for (var t = 0.0; t <= 1.0; t += 0.04)
                    {
                        var a = t * Math.PI * 5;
                        swirl.Add(new Pt(x + Math.Cos(a) * r * t, y + Math.Sin(a) * r * t));
                    }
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
            var d = new SvgDoc(Code('T', 11 + i));
            d.Pair(list[i]);
            Item('T', d);
        }
    }

    private void MoreTails()
    {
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
            if (end != null) d.Path(Heart(84, 60, 8), end, Col.Line(end), 1.6);
        }
        var list = new List<Action<SvgDoc>>
        {
            d =>
            {
                // A squirrel's bushy tail, curled up over the back, banded in two browns.
                var tail = Closed("*12,72 50,70 92,52 120,14 126,-34 110,-74 76,-90 50,-78 44,-52 62,-40 78,-50 90,-30 86,4 64,30 *20,96");
                d.Shaded(tail, "#c87a42", "#a85e2c", null);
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
                d.Inside(body, string.Concat(new[] { 46.0, 62, 78 }.Select(x => $"<path d=\"{Rect(x, 60, 8, 80)}\" fill=\"#2a2630\"/>")));
                d.Stroke(body, "#5a4a1a", SvgDoc.LineWidth);
                d.Path(Closed("*86,92 *102,98 *86,104"), "#2a2630", "#2a2630", 1.6);
                d.Stroke(Open("40,86 52,80"), "#ffffff", 3);
            },
            d =>
            {
                // A piglet's corkscrew tail.
                var curl = Open("14,88 40,90 56,80 58,66 48,60 40,68 46,80 62,84 74,74 76,60");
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
                        g.Shaded(Ellipse(80, 90, 60, 14), c, Col.Shade(c), Col.Line(c), 2.2);
                        g.Path(Circle(124, 90, 7), "#ffd24a", Col.Line("#ffd24a"), 1.4);
                    });
            },
            d =>
            {
                // A rainbow-striped cat tail.
                var tail = Limb("10,80 60,90 96,70 110,30 104,0", 14);
                d.Shaded(tail, "#ffffff", "#eeeeee", Col.Line("#b79cff"));
                d.Inside(tail, Stripes(-10, 30, 100, 40, "#b79cff") + Stripes(30, 60, 100, 30, "#6fa8ff") + Stripes(60, 80, 100, 20, "#6fd08a") + Stripes(80, 96, 100, 16, "#ffd24a") + Stripes(96, 120, 100, 24, "#ff8a8a"));
                d.Stroke(tail, Col.Line("#b79cff"), SvgDoc.LineWidth);
            },
        };
        for (var i = 0; i < list.Count; i++)
        {
            var d = new SvgDoc(Code('U', 12 + i));
            list[i](d);
            Item('U', d);
        }
    }
}
