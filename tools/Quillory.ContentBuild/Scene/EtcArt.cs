namespace Quillory.ContentBuild.Scene;

/// <summary>The miscellaneous stickers: furniture, plants, food, toys, hearts and sparkles.</summary>
internal static class EtcArt
{
    private static SvgDoc D(int w = 300, int h = 300) => new(w, h, 7);

    private static string P(params double[] v) => string.Join(" ", v.Select(SvgDoc.F));

    private static string F(double v) => SvgDoc.F(v);

    /// <summary>A five-pointed star path round (cx, cy).</summary>
    public static string StarPath(double cx, double cy, double outer, double inner, double turn = 0)
    {
        var parts = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            var a = -Math.PI / 2 + i * Math.PI / 5 + turn;
            var r = i % 2 == 0 ? outer : inner;
            parts.Add((i == 0 ? "M" : "L") + P(cx + r * Math.Cos(a), cy + r * Math.Sin(a)));
        }
        return string.Join(" ", parts) + " Z";
    }

    /// <summary>A four-pointed twinkle with curved sides.</summary>
    public static string SparklePath(double cx, double cy, double r)
    {
        var k = r * 0.18;
        return $"M{P(cx, cy - r)} Q{P(cx + k, cy - k, cx + r, cy)} Q{P(cx + k, cy + k, cx, cy + r)} Q{P(cx - k, cy + k, cx - r, cy)} Q{P(cx - k, cy - k, cx, cy - r)} Z";
    }

    public static string HeartPath(double cx, double cy, double s) =>
        $"M{P(cx, cy + s * 0.9)} C{P(cx - s * 1.35, cy + s * 0.05, cx - s * 0.95, cy - s * 1.05, cx, cy - s * 0.45)} C{P(cx + s * 0.95, cy - s * 1.05, cx + s * 1.35, cy + s * 0.05, cx, cy + s * 0.9)} Z";

    /// <summary>
    /// Pixels per 100 scene units of the items and pets: the scene is 720 units wide and seldom shown
    /// wider than that many pixels, so a finer picture would only cost memory.
    /// </summary>
    public const int ItemPpu = 100;

    /// <summary>
    /// Scene units per drawing unit, so that things stand beside a 465-unit avatar at about the size a
    /// player expects: a sofa to the hip, a bookshelf to the shoulder, a cupcake in one hand, and
    /// stickers (hearts, stars) large enough to pick up.
    /// </summary>
    private static double SizeOf(int n) => n switch
    {
        1 => 0.85, 2 => 0.75, 3 => 1.2, 4 => 0.8, 5 => 0.75, 6 => 1.15, 7 => 1.25, 8 => 0.85, 9 => 1.0, 10 => 1.2,
        11 => 0.45, 12 => 1.0, 13 => 0.6,
        14 => 0.8, 15 => 0.6, 16 => 0.5, 17 => 0.9, 18 => 1.6, 19 => 0.45, 20 => 0.4,
        22 => 0.45, 30 or 33 => 0.3, 31 or 32 => 0.35, >= 21 and <= 29 => 0.33,
        34 => 0.55, 35 or 36 => 0.5, 37 or 40 => 0.35, 38 or 41 => 0.45, 39 => 0.75,
        42 or 43 => 0.4, 44 => 1.1, 45 => 0.9, 46 => 0.8, 47 => 0.7, 48 => 0.35,
        49 => 0.4, 51 => 0.8, 52 => 0.55, 53 => 0.6,
        55 => 1.3, 56 => 0.7, 57 => 0.9, 58 => 0.6, 59 => 1.0, 60 => 1.3,
        61 => 0.9, 62 => 0.55, 63 => 1.2, 64 => 0.8, 65 => 1.0, 66 => 1.3,
        67 => 0.45, 68 => 0.4, 69 => 0.45, 70 => 0.45, 71 => 0.8, 72 => 0.4,
        73 or 78 or 80 => 0.4, 74 => 0.4, 75 => 0.35, 76 or 77 => 0.33, 79 => 0.35,
        81 => 0.6, 82 => 0.6, 83 => 0.5, 84 => 0.5, 85 => 0.35, 86 => 0.55, 87 => 0.4, 88 => 0.5,
        99 => 0.85, 100 => 0.35, 101 => 0.45, 102 => 0.8, 103 => 1.0, 104 => 0.5, 105 => 0.5, 106 => 0.45,
        107 => 0.8, 108 => 0.8, 109 => 1.3, 110 => 0.9, 111 => 1.2, 112 => 1.0, 113 => 0.7, 114 => 0.3, 115 => 0.35,
        116 => 0.4, 117 => 0.8, 118 => 0.35, 119 => 0.35, 120 => 0.45,
        89 => 0.9, 90 => 1.25, 91 => 1.1, 92 => 1.3, 93 => 0.9, 94 => 1.1, 95 => 1.3, 96 => 0.55, 97 => 0.35, 98 => 0.35,
        _ => 0.5,
    };

    public static IEnumerable<Piece> All()
    {
        Piece S(int n, string title, Func<SvgDoc> draw, int w = 300, int h = 300) =>
            new('B', n, title, w, h, _ => draw()) { Scale = SizeOf(n), Ppu = ItemPpu };
        Piece A(int n, string title, Func<double, SvgDoc> draw, int frames = 8, float rate = 10, int w = 300, int h = 300) =>
            new('B', n, title, w, h, draw, frames, rate) { Scale = SizeOf(n), Ppu = ItemPpu };

        // ---- furniture ----
        yield return S(1, "Sofa", () =>
        {
            var s = D(340, 260);
            var c = "#F48FB1";
            s.Rect(40, 222, 16, 26, 5, "#8D5B4C").Rect(284, 222, 16, 26, 5, "#8D5B4C");
            s.Rect(46, 40, 248, 120, 38, s.Shade(c));
            s.Rect(20, 120, 300, 104, 30, s.Shade(c));
            s.Rect(10, 96, 62, 128, 28, s.Shade(Palette.Dark(c, 0.1))).Rect(268, 96, 62, 128, 28, s.Shade(Palette.Dark(c, 0.1)));
            s.Line2("M170 130 L170 214", Palette.Dark(c, 0.35), 5);
            s.Circle(120, 96, 6, Palette.Dark(c, 0.3), null).Circle(220, 96, 6, Palette.Dark(c, 0.3), null);
            s.Shine(110, 66, 40, 12);
            return s;
        }, 340, 260);
        yield return S(2, "Armchair", () =>
        {
            var s = D(280, 290);
            var c = "#4DB6AC";
            s.Rect(52, 250, 16, 26, 5, "#8D5B4C").Rect(212, 250, 16, 26, 5, "#8D5B4C");
            s.Rect(56, 26, 168, 160, 50, s.Shade(c));
            s.Rect(40, 160, 200, 92, 28, s.Shade(c));
            s.Rect(16, 120, 60, 134, 28, s.Shade(Palette.Dark(c, 0.1))).Rect(204, 120, 60, 134, 28, s.Shade(Palette.Dark(c, 0.1)));
            s.Rect(84, 150, 112, 34, 16, Palette.Light(c, 0.5), Palette.Dark(c, 0.3), 5);
            s.Shine(110, 60, 34, 12);
            return s;
        }, 280, 290);
        yield return S(3, "Bed", () =>
        {
            var s = D(360, 260);
            s.Rect(16, 40, 56, 206, 22, s.Shade("#B98565"));
            s.Rect(300, 110, 44, 136, 20, s.Shade("#B98565"));
            s.Rect(36, 130, 290, 86, 18, "#FFFFFF");
            s.Rect(90, 118, 240, 100, 24, s.Shade("#9FA8FF"));
            s.Line2("M130 120 Q150 170 130 216 M200 120 Q220 170 200 216 M270 120 Q290 170 270 216", "#7C86E8", 5);
            s.Rect(58, 96, 90, 50, 24, s.Shade("#FFF3F8"));
            s.Rect(16, 210, 328, 24, 10, "#8D5B4C");
            s.Shine(46, 74, 10, 24, 0);
            return s;
        }, 360, 260);
        yield return S(4, "Table", () =>
        {
            var s = D(320, 240);
            s.Rect(62, 86, 22, 138, 8, s.Shade("#A86E4B")).Rect(236, 86, 22, 138, 8, s.Shade("#A86E4B"));
            s.Ellipse(160, 78, 146, 40, s.Shade("#D9A066"));
            s.Path("M14 78 Q14 120 160 122 Q306 120 306 78", "#B9804F");
            s.Ellipse(160, 72, 146, 40, s.Shade("#E8B57E"));
            s.Shine(110, 62, 50, 10, -5);
            return s;
        }, 320, 240);
        yield return S(5, "Chair", () =>
        {
            var s = D(220, 300);
            var c = "#FFB74D";
            s.Rect(40, 176, 18, 110, 7, s.Shade("#C77F3A")).Rect(162, 176, 18, 110, 7, s.Shade("#C77F3A"));
            s.Rect(44, 20, 132, 150, 40, s.Shade(c));
            s.Rect(58, 46, 104, 90, 28, Palette.Light(c, 0.45), Palette.Dark(c, 0.25), 5);
            s.Rect(24, 160, 172, 36, 16, s.Shade("#E08E2E"));
            s.Path(HeartPath(110, 92, 22), "#FF7AA2", null);
            return s;
        }, 220, 300);
        yield return S(6, "Floor lamp", () =>
        {
            var s = D(200, 340);
            s.Ellipse(100, 318, 52, 14, s.Shade("#8D6E63"));
            s.Rect(92, 110, 16, 206, 8, "#A1887F");
            s.Path("M46 30 L154 30 L182 120 L18 120 Z", s.Shade("#FFE082"));
            s.Line2("M40 60 L160 60 M30 92 L170 92", "#F3B94A", 5);
            s.Circle(100, 136, 14, "#FFF59D");
            s.Shine(66, 56, 10, 22, 15);
            return s;
        }, 200, 340);
        yield return S(7, "Bookshelf", () =>
        {
            var s = D(260, 320);
            s.Rect(14, 14, 232, 292, 16, s.Shade("#C48A5A"));
            s.Rect(30, 30, 200, 260, 8, "#8C5A3C", null);
            s.Line2("M30 116 L230 116 M30 204 L230 204", Palette.Light("#C48A5A", 0.2), 12);
            string[] books = ["#EF5350", "#42A5F5", "#FFCA28", "#66BB6A", "#AB47BC", "#FF8A65", "#26C6DA", "#EC407A"];
            for (var row = 0; row < 3; row++)
            {
                var y = 34 + row * 88;
                var x = 36.0;
                for (var b = 0; b < 5 && x < 210; b++)
                {
                    var w = 26 + (row * 3 + b * 5) % 14;
                    var h = 58 + (b * 7 + row * 5) % 20;
                    s.Rect(x, y + 76 - h, w, h, 4, books[(row * 5 + b) % books.Length], SvgDoc.Ink, 4);
                    x += w + 4;
                }
            }
            return s;
        }, 260, 320);
        yield return S(8, "Dresser", () =>
        {
            var s = D(300, 280);
            var c = "#CE93D8";
            s.Rect(40, 244, 20, 26, 6, "#8D5B4C").Rect(240, 244, 20, 26, 6, "#8D5B4C");
            s.Rect(20, 30, 260, 220, 22, s.Shade(c));
            for (var i = 0; i < 3; i++)
            {
                s.Rect(38, 46 + i * 66, 224, 56, 12, Palette.Light(c, 0.35), Palette.Dark(c, 0.3), 5);
                s.Circle(150, 74 + i * 66, 9, "#FFD54F", SvgDoc.Ink, 4);
            }
            s.Shine(70, 44, 30, 7, 0);
            return s;
        }, 300, 280);
        yield return S(9, "Window", () =>
        {
            var s = D(300, 320);
            s.Rect(46, 30, 208, 240, 100, s.Shade("#B3E5FC"));
            s.Circle(198, 98, 26, "#FFF59D", null);
            s.Ellipse(110, 200, 46, 18, "#FFFFFF", null).Ellipse(150, 190, 34, 20, "#FFFFFF", null);
            s.Line2("M150 34 L150 268 M48 150 L252 150", "#FFFFFF", 12);
            s.Rect(46, 30, 208, 240, 100, "none");
            s.Path("M28 20 Q96 20 112 20 Q80 150 96 290 L28 290 Z", s.Shade("#F06292"));
            s.Path("M272 20 Q204 20 188 20 Q220 150 204 290 L272 290 Z", s.Shade("#F06292"));
            s.Rect(20, 10, 260, 20, 10, "#BA68C8");
            s.Rect(30, 280, 240, 24, 10, s.Shade("#FFFFFF"));
            return s;
        }, 300, 320);
        yield return S(10, "Rug", () =>
        {
            var s = D(340, 200);
            s.Ellipse(170, 100, 156, 82, s.Shade("#80CBC4"));
            s.Ellipse(170, 100, 120, 58, "#FFF8E1", "#4DB6AC", 6);
            s.Ellipse(170, 100, 76, 34, "#F8BBD0", "#F48FB1", 6);
            s.Path(HeartPath(170, 100, 18), "#F06292", null);
            return s;
        }, 340, 200);
        yield return S(11, "Wall clock", () =>
        {
            var s = D();
            s.Circle(150, 150, 128, s.Shade("#FF8A80"));
            s.Circle(150, 150, 100, "#FFFDF5", Palette.Dark("#FF8A80", 0.3), 6);
            for (var i = 0; i < 12; i++)
            {
                var a = i * Math.PI / 6;
                s.Circle(150 + 82 * Math.Cos(a), 150 + 82 * Math.Sin(a), i % 3 == 0 ? 8 : 5, "#5C6BC0", null);
            }
            s.Line2("M150 150 L150 88", SvgDoc.Ink, 10).Line2("M150 150 L196 170", SvgDoc.Ink, 8);
            s.Circle(150, 150, 10, "#FFCA28");
            s.Shine(96, 80, 26, 12);
            return s;
        });
        yield return S(12, "Mirror", () =>
        {
            var s = D(240, 320);
            s.Ellipse(120, 160, 104, 144, s.Shade("#FFD54F"));
            s.Ellipse(120, 160, 80, 118, s.Shade("#D6F3FF", 0.6), Palette.Dark("#FFD54F", 0.3), 5);
            s.Line2("M76 120 L126 70 M84 170 L150 104", "#FFFFFF", 10, 0.8);
            s.Path(HeartPath(120, 22, 16), "#F06292");
            return s;
        }, 240, 320);
        yield return S(13, "Picture frame", () =>
        {
            var s = D(300, 260);
            s.Rect(14, 14, 272, 232, 18, s.Shade("#B98565"));
            s.Rect(40, 40, 220, 180, 8, "#BDE7FF", Palette.Dark("#B98565", 0.3), 5);
            s.Path("M42 200 L112 110 L158 170 L196 126 L258 200 L258 218 L42 218 Z", "#81C784", null);
            s.Circle(210, 82, 20, "#FFF176", null);
            s.Rect(40, 40, 220, 180, 8, "none", Palette.Dark("#B98565", 0.3), 5);
            return s;
        }, 300, 260);

        // ---- plants ----
        yield return S(14, "Potted plant", () =>
        {
            var s = D(260, 320);
            string leaf = "#66BB6A";
            foreach (var (a, l) in new[] { (-60.0, 120.0), (-25, 140), (10, 150), (45, 130), (80, 110) })
                s.Group($"rotate({SvgDoc.F(a)} 130 200)", g => g.Path($"M130 200 Q{SvgDoc.F(130 - 40)} {SvgDoc.F(200 - l / 2)} 130 {SvgDoc.F(200 - l)} Q{SvgDoc.F(130 + 40)} {SvgDoc.F(200 - l / 2)} 130 200 Z", g.Shade(leaf)).Line2($"M130 196 L130 {SvgDoc.F(200 - l + 18)}", "#388E3C", 4));
            s.Path("M60 196 L200 196 L184 300 L76 300 Z", s.Shade("#FF8A65"));
            s.Rect(50, 184, 160, 30, 12, s.Shade("#FF7043"));
            s.Path(HeartPath(130, 252, 14), "#FFFFFF", null);
            return s;
        }, 260, 320);
        yield return S(15, "Cactus", () =>
        {
            var s = D(240, 320);
            var g = "#81C784";
            s.Path("M70 150 Q34 150 34 110 L34 90 Q34 72 50 72 Q66 72 66 90 L66 112 Q66 120 80 120", g);
            s.Path("M164 130 Q206 130 206 96 L206 80 Q206 62 190 62 Q174 62 174 80 L174 100 Q174 106 160 106", g);
            s.Rect(76, 40, 88, 200, 44, s.Shade(g));
            s.Line2("M100 70 L100 220 M140 70 L140 220", "#5AA05E", 5);
            foreach (var (x, y) in new[] { (92.0, 96.0), (148, 130), (96, 170), (146, 196), (120, 60) })
                s.Line2($"M{SvgDoc.F(x - 6)} {SvgDoc.F(y)} L{SvgDoc.F(x + 6)} {SvgDoc.F(y)}", "#FFFFFF", 3);
            s.Circle(120, 40, 16, "#FF80AB").Circle(120, 40, 6, "#FFEB3B", null);
            s.Path("M54 232 L186 232 L172 306 L68 306 Z", s.Shade("#FFCC80"));
            s.Rect(46, 222, 148, 26, 10, s.Shade("#FFB74D"));
            return s;
        }, 240, 320);
        yield return S(16, "Tulips", () =>
        {
            var s = D(260, 320);
            string[] colors = ["#FF5C8A", "#FFCA28", "#BA68C8"];
            for (var i = 0; i < 3; i++)
            {
                var x = 70 + i * 60;
                var top = 70 + (i == 1 ? -26 : 0);
                s.Line2($"M130 230 Q{SvgDoc.F(x)} 180 {SvgDoc.F(x)} {SvgDoc.F(top + 40)}", "#43A047", 8);
                s.Path($"M{SvgDoc.F(x - 30)} {SvgDoc.F(top)} L{SvgDoc.F(x - 15)} {SvgDoc.F(top + 16)} L{SvgDoc.F(x)} {SvgDoc.F(top - 6)} L{SvgDoc.F(x + 15)} {SvgDoc.F(top + 16)} L{SvgDoc.F(x + 30)} {SvgDoc.F(top)} Q{SvgDoc.F(x + 32)} {SvgDoc.F(top + 56)} {SvgDoc.F(x)} {SvgDoc.F(top + 56)} Q{SvgDoc.F(x - 32)} {SvgDoc.F(top + 56)} {SvgDoc.F(x - 30)} {SvgDoc.F(top)} Z", s.Shade(colors[i]));
            }
            s.Path("M40 226 Q130 180 220 226 Q200 300 130 306 Q60 300 40 226 Z", s.Shade("#90CAF9"));
            s.Path("M100 240 Q130 226 160 240", "none", "#FFFFFF", 6);
            return s;
        }, 260, 320);
        yield return S(17, "Sunflower", () =>
        {
            var s = D(240, 340);
            s.Line2("M120 300 L120 150", "#43A047", 12);
            s.Path("M120 250 Q70 240 60 200 Q100 200 120 236 Z", s.Shade("#66BB6A"));
            s.Path("M120 226 Q170 216 182 178 Q140 180 120 212 Z", s.Shade("#66BB6A"));
            for (var i = 0; i < 12; i++)
            {
                var a = i * 30;
                s.Group($"rotate({a} 120 104)", g => g.Ellipse(120, 44, 18, 34, g.Shade("#FFD54F")));
            }
            s.Circle(120, 104, 44, s.Shade("#8D6E63"));
            s.Eye(104, 98, 8).Eye(136, 98, 8).Line2("M108 118 Q120 128 132 118", SvgDoc.Ink, 5);
            s.Blush(94, 116, 8).Blush(146, 116, 8);
            s.Ellipse(120, 318, 60, 14, "#8D6E63", null, null, 0.4);
            return s;
        }, 240, 340);
        yield return S(18, "Tree", () =>
        {
            var s = D(300, 340);
            s.Path("M128 330 L136 200 L164 200 L172 330 Z", s.Shade("#A1887F"));
            s.Circle(100, 150, 70, s.Shade("#66BB6A")).Circle(200, 150, 70, s.Shade("#66BB6A")).Circle(150, 96, 84, s.Shade("#81C784"));
            s.Path("M60 160 Q150 230 240 160", "#66BB6A", null);
            foreach (var (x, y) in new[] { (110.0, 90.0), (190, 120), (140, 160), (222, 176), (80, 170) })
                s.Circle(x, y, 12, "#EF5350").Shine(x - 4, y - 4, 4, 2);
            s.Shine(116, 50, 30, 12);
            return s;
        }, 300, 340);
        yield return S(19, "Mushroom", () =>
        {
            var s = D(280, 280);
            s.Path("M96 150 L184 150 Q196 250 170 262 L110 262 Q84 250 96 150 Z", s.Shade("#FFF3E0"));
            s.Eye(120, 200, 9).Eye(160, 200, 9).Line2("M130 222 Q140 230 150 222", SvgDoc.Ink, 5);
            s.Path("M20 160 Q24 30 140 28 Q256 30 260 160 Q140 186 20 160 Z", s.Shade("#EF5350"));
            s.Circle(90, 90, 20, "#FFFFFF", null).Circle(160, 62, 16, "#FFFFFF", null).Circle(206, 116, 18, "#FFFFFF", null).Circle(124, 140, 12, "#FFFFFF", null);
            return s;
        }, 280, 280);
        yield return S(20, "Rose", () =>
        {
            var s = D(220, 320);
            s.Line2("M110 310 Q100 240 110 150", "#43A047", 10);
            s.Path("M106 250 Q60 236 56 200 Q96 204 108 236 Z", s.Shade("#66BB6A"));
            s.Circle(110, 100, 70, s.Shade("#F0507A"));
            s.Line2("M110 100 m-36 0 a36 36 0 1 1 36 36 a22 22 0 1 1 -18 -30 a10 10 0 1 1 14 8", "#B9294F", 6);
            s.Shine(80, 64, 18, 8);
            return s;
        }, 220, 320);

        // ---- food ----
        yield return S(21, "Cupcake", () =>
        {
            var s = D(260, 300);
            s.Path("M50 160 L210 160 L188 280 L72 280 Z", s.Shade("#FFB74D"));
            s.Line2("M90 166 L100 276 M130 166 L130 276 M170 166 L160 276", "#E5953B", 5);
            s.Path("M36 166 Q30 120 70 112 Q80 60 130 70 Q180 60 190 112 Q232 120 224 166 Z", s.Shade("#F8BBD0", 0.5));
            foreach (var (x, y, c) in new[] { (90.0, 120.0, "#4FC3F7"), (150, 100, "#FFD54F"), (180, 140, "#81C784"), (110, 150, "#BA68C8") })
                s.Rect(x, y, 18, 7, 3.5, c, null);
            s.Circle(130, 52, 22, s.Shade("#EF5350")).Line2("M132 32 Q140 14 154 12", "#43A047", 5);
            s.Shine(90, 96, 20, 8);
            return s;
        }, 260, 300);
        yield return S(22, "Strawberry cake", () =>
        {
            var s = D(300, 280);
            s.Ellipse(150, 250, 134, 20, "#FFFFFF");
            s.Rect(40, 110, 220, 132, 24, s.Shade("#FFE0B2"));
            s.Rect(40, 164, 220, 22, 0, "#F48FB1", null);
            s.Path("M40 134 Q40 100 70 100 L230 100 Q260 100 260 134 Q240 150 225 128 Q205 154 185 128 Q165 154 150 128 Q130 154 115 128 Q95 154 75 128 Q60 150 40 134 Z", s.Shade("#FFFFFF"));
            foreach (var x in new[] { 90.0, 150, 210 })
            {
                s.Path($"M{SvgDoc.F(x - 20)} 82 Q{SvgDoc.F(x)} 56 {SvgDoc.F(x + 20)} 82 Q{SvgDoc.F(x + 14)} 110 {SvgDoc.F(x)} 112 Q{SvgDoc.F(x - 14)} 110 {SvgDoc.F(x - 20)} 82 Z", s.Shade("#EF5350"));
                s.Path($"M{SvgDoc.F(x - 12)} 72 L{SvgDoc.F(x)} 62 L{SvgDoc.F(x + 12)} 72", "none", "#43A047", 5);
            }
            return s;
        });
        yield return S(23, "Ice cream", () =>
        {
            var s = D(220, 320);
            s.Path("M52 150 L168 150 L110 306 Z", s.Shade("#FFCC80"));
            s.Line2("M70 170 L150 170 M80 200 L140 200 M92 232 L128 232 M70 170 L118 290 M150 170 L102 290", "#E0A15C", 4);
            s.Circle(110, 130, 58, s.Shade("#F8BBD0"));
            s.Circle(110, 78, 48, s.Shade("#B3E5FC"));
            s.Path("M56 134 Q70 160 84 140 Q98 166 112 142 Q126 168 140 142 Q154 162 166 134", "#F8BBD0");
            s.Circle(110, 34, 14, "#EF5350");
            s.Shine(88, 60, 14, 8);
            return s;
        }, 220, 320);
        yield return S(24, "Donut", () =>
        {
            var s = D();
            s.Circle(150, 156, 124, s.Shade("#E0A15C"));
            s.Path("M40 150 Q30 60 150 44 Q270 60 260 150 Q264 190 236 180 Q224 214 196 190 Q170 226 146 196 Q120 222 100 192 Q70 210 62 180 Q34 186 40 150 Z", s.Shade("#F48FB1", 0.4));
            s.Circle(150, 150, 36, "#FFFFFF");
            foreach (var (x, y, r, c) in new[] { (90.0, 100.0, 20.0, "#4FC3F7"), (200, 92, -30, "#FFF176"), (220, 146, 60, "#81C784"), (110, 170, 10, "#FFFFFF"), (160, 84, 80, "#BA68C8"), (74, 144, -60, "#FFF176") })
                s.Group($"rotate({SvgDoc.F(r)} {SvgDoc.F(x)} {SvgDoc.F(y)})", g => g.Rect(x - 10, y - 4, 20, 8, 4, c, null));
            return s;
        });
        yield return S(25, "Strawberry", () =>
        {
            var s = D(260, 290);
            s.Path("M130 270 Q30 200 34 120 Q40 60 130 70 Q220 60 226 120 Q230 200 130 270 Z", s.Shade("#EF5350"));
            foreach (var (x, y) in new[] { (90.0, 120.0), (130, 140), (170, 118), (106, 180), (154, 182), (130, 224), (70, 156), (190, 156) })
                s.Ellipse(x, y, 4, 6, "#FFE082", null);
            s.Path("M80 76 L104 52 L118 70 L130 40 L142 70 L156 52 L180 76 Q130 96 80 76 Z", s.Shade("#66BB6A"));
            s.Shine(76, 112, 14, 22, 20);
            return s;
        }, 260, 290);
        yield return S(26, "Apple", () =>
        {
            var s = D(280, 300);
            s.Path("M140 84 Q60 40 36 130 Q24 250 100 280 Q120 288 140 276 Q160 288 180 280 Q256 250 244 130 Q220 40 140 84 Z", s.Shade("#E53935"));
            s.Line2("M140 86 Q136 50 150 24", "#795548", 9);
            s.Path("M150 50 Q180 14 222 30 Q196 66 150 50 Z", s.Shade("#66BB6A"));
            s.Shine(84, 120, 16, 32, 20);
            return s;
        }, 280, 300);
        yield return S(27, "Lollipop", () =>
        {
            var s = D(240, 320);
            s.Rect(112, 170, 16, 140, 8, "#FFFFFF");
            s.Circle(120, 110, 96, s.Shade("#FF80AB"));
            s.Line2("M120 110 m0 -10 a10 10 0 1 1 -10 10 a20 20 0 1 1 20 20 a30 30 0 1 1 -30 -30 a40 40 0 1 1 40 40 a50 50 0 1 1 -50 -50 a60 60 0 1 1 60 60", "#FFF59D", 12);
            s.Circle(120, 110, 96, "none");
            s.Path("M96 196 L146 196 L120 218 Z", "#81D4FA");
            s.Shine(80, 62, 22, 10);
            return s;
        }, 240, 320);
        yield return S(28, "Wrapped candy", () =>
        {
            var s = D(320, 200);
            s.Path("M96 100 L20 50 Q34 100 20 150 Z", s.Shade("#FFD54F")).Path("M224 100 L300 50 Q286 100 300 150 Z", s.Shade("#FFD54F"));
            s.Ellipse(160, 100, 76, 60, s.Shade("#BA68C8"));
            s.Line2("M120 50 Q110 100 124 150 M160 42 Q150 100 162 158 M200 50 Q190 100 204 150", "#F3E5F5", 9);
            s.Ellipse(160, 100, 76, 60, "none");
            s.Shine(130, 68, 20, 8);
            return s;
        }, 320, 200);
        yield return S(29, "Cookie", () =>
        {
            var s = D();
            s.Circle(150, 150, 124, s.Shade("#E0A15C"));
            foreach (var (x, y) in new[] { (100.0, 100.0), (180, 90), (210, 160), (130, 200), (80, 170), (160, 150), (200, 222) })
                s.Ellipse(x, y, 14, 11, "#6D4C41", null, null, 1, x);
            s.Eye(120, 140, 10).Eye(180, 140, 10).Line2("M134 170 Q150 184 166 170", SvgDoc.Ink, 6);
            s.Blush(102, 164, 12).Blush(198, 164, 12);
            return s;
        });
        yield return S(30, "Juice box", () =>
        {
            var s = D(220, 300);
            s.Line2("M150 60 L150 20 L176 6", "#FFFFFF", 16).Line2("M150 60 L150 20 L176 6", "#FF7AA2", 8);
            s.Rect(40, 56, 140, 230, 16, s.Shade("#FFA726"));
            s.Path("M40 100 L180 100", "none", Palette.Dark("#FFA726", 0.25), 5);
            s.Circle(110, 186, 50, "#FFFFFF", null);
            s.Circle(110, 186, 36, s.Shade("#FF7043"), null).Path("M110 150 Q124 136 136 140", "none", "#43A047", 6);
            s.Shine(60, 130, 8, 30, 0);
            return s;
        }, 220, 300);
        yield return S(31, "Pizza slice", () =>
        {
            var s = D(280, 300);
            s.Path("M30 60 Q140 10 250 60 L140 290 Z", s.Shade("#FFD54F"));
            s.Path("M20 60 Q140 0 260 60 L250 84 Q140 34 30 84 Z", s.Shade("#D7904A"));
            foreach (var (x, y) in new[] { (110.0, 110.0), (170, 120), (140, 180), (130, 240) })
                s.Circle(x, y, 16, "#E53935", Palette.Dark("#E53935", 0.3), 4);
            s.Ellipse(190, 160, 8, 12, "#66BB6A", null).Ellipse(92, 160, 8, 12, "#66BB6A", null);
            return s;
        }, 280, 300);
        yield return S(32, "Macarons", () =>
        {
            var s = D(260, 300);
            string[] colors = ["#CE93D8", "#A5D6A7", "#F48FB1"];
            for (var i = 0; i < 3; i++)
            {
                var y = 220 - i * 80;
                var c = colors[i];
                s.Rect(30, y + 6, 200, 42, 21, s.Shade(c));
                s.Rect(38, y - 8, 184, 20, 10, "#FFF8E1");
                s.Rect(30, y - 40, 200, 42, 21, s.Shade(c));
                s.Shine(80, y - 26, 24, 6, 0);
            }
            return s;
        }, 260, 300);
        yield return S(33, "Teacup", () =>
        {
            var s = D(320, 240);
            s.Ellipse(150, 206, 130, 24, s.Shade("#B3E5FC"));
            s.Path("M236 90 Q300 90 290 140 Q280 180 224 170", "none", SvgDoc.Ink, 18).Path("M236 90 Q300 90 290 140 Q280 180 224 170", "none", "#FFFFFF", 8);
            s.Path("M40 70 L260 70 Q256 196 150 200 Q44 196 40 70 Z", s.Shade("#FFFFFF"));
            s.Ellipse(150, 70, 110, 18, "#C58B57");
            s.Path(HeartPath(150, 130, 22), "#F06292", null);
            s.Line2("M110 40 Q100 20 112 4 M150 44 Q140 20 152 2 M190 40 Q180 20 192 4", "#B0BEC5", 5, 0.8);
            return s;
        }, 320, 240);

        // ---- toys ----
        yield return S(34, "Teddy bear", () =>
        {
            var s = D(280, 300);
            var c = "#C68B59";
            s.Circle(64, 56, 34, s.Shade(c)).Circle(216, 56, 34, s.Shade(c));
            s.Circle(64, 56, 16, "#F3C9A0", null).Circle(216, 56, 16, "#F3C9A0", null);
            s.Ellipse(140, 230, 92, 70, s.Shade(c));
            s.Ellipse(140, 236, 52, 44, "#F3C9A0", null);
            s.Circle(60, 270, 30, s.Shade(c)).Circle(220, 270, 30, s.Shade(c));
            s.Circle(140, 112, 90, s.Shade(c));
            s.Ellipse(140, 140, 40, 30, "#F3C9A0");
            s.Ellipse(140, 128, 12, 9, SvgDoc.Ink, null).Line2("M126 150 Q140 160 154 150", SvgDoc.Ink, 5);
            s.Eye(104, 104, 11).Eye(176, 104, 11).Blush(88, 136, 12).Blush(192, 136, 12);
            s.Path("M112 196 L140 210 L168 196 L168 226 L140 212 L112 226 Z", "#F06292");
            return s;
        }, 280, 300);
        yield return S(35, "Beach ball", () =>
        {
            var s = D();
            s.Circle(150, 150, 128, "#FFFFFF");
            s.Clip("M150 22 A128 128 0 1 1 149.9 22 Z", g =>
            {
                g.Path("M150 150 L60 10 L150 0 Z", "#EF5350", null).Path("M150 150 L300 60 L300 200 Z", "#FFCA28", null).Path("M150 150 L120 300 L0 230 Z", "#42A5F5", null);
                g.Path("M150 150 L0 60 L0 150 Z", "#66BB6A", null);
            });
            s.Circle(150, 150, 128, "none").Circle(150, 150, 22, "#FFFFFF");
            s.Shine(100, 80, 34, 14);
            return s;
        });
        yield return S(36, "Toy blocks", () =>
        {
            var s = D(300, 290);
            void Block(SvgDoc d, double x, double y, string c, string letter)
            {
                d.Rect(x, y, 110, 110, 16, d.Shade(c));
                d.Rect(x + 16, y + 16, 78, 78, 10, Palette.Light(c, 0.55), null);
                d.Raw($"<path d=\"{LetterArt.Outline(letter, x + 31, y + 26, 48, 58)}\" fill=\"none\" stroke=\"{Palette.Dark(c, 0.2)}\" stroke-width=\"12\" stroke-linecap=\"round\" stroke-linejoin=\"round\"/>");
            }
            Block(s, 30, 164, "#42A5F5", "A");
            Block(s, 160, 164, "#66BB6A", "B");
            Block(s, 95, 44, "#EF5350", "C");
            return s;
        }, 300, 290);
        yield return S(37, "Rubber duck", () =>
        {
            var s = D(300, 270);
            s.Path("M30 150 Q40 250 150 250 Q270 250 272 160 Q250 180 210 170 Q200 120 150 140 Q80 150 30 150 Z", s.Shade("#FFD54F"));
            s.Circle(180, 92, 66, s.Shade("#FFD54F"));
            s.Path("M236 96 Q290 96 290 114 Q280 130 236 120 Z", "#FF8A65");
            s.Eye(196, 80, 11).Blush(200, 110, 12);
            s.Path("M90 180 Q130 220 170 180", "none", "#E7B53C", 7);
            s.Shine(150, 56, 20, 10);
            return s;
        }, 300, 270);
        yield return S(38, "Gift box", () =>
        {
            var s = D(280, 300);
            s.Rect(40, 120, 200, 164, 14, s.Shade("#AB47BC"));
            s.Rect(26, 90, 228, 50, 14, s.Shade("#BA68C8"));
            s.Rect(122, 90, 36, 194, 4, "#FFD54F");
            s.Path("M140 90 Q80 20 62 60 Q52 96 140 90 Z", s.Shade("#FFD54F")).Path("M140 90 Q200 20 218 60 Q228 96 140 90 Z", s.Shade("#FFD54F"));
            s.Circle(140, 88, 14, "#FFCA28");
            s.Circle(80, 190, 8, "#F3E5F5", null).Circle(200, 230, 8, "#F3E5F5", null).Circle(86, 250, 6, "#F3E5F5", null).Circle(196, 170, 6, "#F3E5F5", null);
            return s;
        }, 280, 300);
        yield return S(39, "Kite", () =>
        {
            var s = D(260, 340);
            s.Line2("M130 250 Q100 280 140 300 Q180 320 150 336", SvgDoc.Ink, 4);
            foreach (var (x, y, c) in new[] { (122.0, 282.0, "#FF80AB"), (156, 308, "#4FC3F7"), (142, 330, "#FFD54F") })
                s.Path($"M{SvgDoc.F(x)} {SvgDoc.F(y)} l-12 -10 l0 20 Z M{SvgDoc.F(x)} {SvgDoc.F(y)} l12 -10 l0 20 Z", c, SvgDoc.Ink, 3);
            s.Polygon(s.Shade("#FF7043"), SvgDoc.Ink, (130, 14), (230, 120), (130, 252), (30, 120));
            s.Polygon("#FFD54F", null, (130, 14), (130, 120), (30, 120)).Polygon("#4FC3F7", null, (130, 120), (230, 120), (130, 252));
            s.Polygon("none", SvgDoc.Ink, (130, 14), (230, 120), (130, 252), (30, 120));
            s.Line2("M130 14 L130 252 M30 120 L230 120", SvgDoc.Ink, 4);
            return s;
        }, 260, 340);
        yield return S(40, "Crown", () =>
        {
            var s = D(320, 240);
            s.Path("M30 200 L20 60 L100 130 L160 36 L220 130 L300 60 L290 200 Z", s.Shade("#FFD54F"));
            s.Rect(30, 180, 260, 40, 10, s.Shade("#FFB300"));
            s.Circle(20, 60, 14, "#F06292").Circle(160, 36, 16, "#4FC3F7").Circle(300, 60, 14, "#F06292");
            s.Circle(100, 200, 10, "#EF5350").Circle(160, 200, 10, "#66BB6A").Circle(220, 200, 10, "#AB47BC");
            s.Shine(90, 150, 20, 8);
            return s;
        }, 320, 240);
        yield return S(41, "Magic wand", () =>
        {
            var s = D(280, 300);
            s.Group("rotate(35 140 150)", g => g.Rect(128, 120, 24, 176, 12, g.Shade("#CE93D8")).Line2("M130 170 L150 180 M130 210 L150 220 M130 250 L150 260", "#FFFFFF", 4));
            s.Path(StarPath(112, 100, 84, 38), s.Shade("#FFEB3B"));
            s.Eye(96, 96, 8).Eye(128, 96, 8).Line2("M104 116 Q112 124 120 116", SvgDoc.Ink, 5);
            s.Path(SparklePath(230, 44, 26), "#FFFFFF").Path(SparklePath(40, 220, 18), "#FFFFFF");
            return s;
        }, 280, 300);

        // ---- hearts and sparkles ----
        yield return S(42, "Heart", () =>
        {
            var s = D();
            s.Path(HeartPath(150, 160, 120), s.Shade("#FF4F86"));
            s.Shine(96, 96, 30, 16, -35);
            return s;
        });
        yield return S(43, "Star", () =>
        {
            var s = D();
            s.Path(StarPath(150, 160, 138, 62), s.Shade("#FFD740"));
            s.Eye(124, 156, 11).Eye(176, 156, 11).Line2("M136 184 Q150 196 164 184", SvgDoc.Ink, 6).Blush(110, 184, 12).Blush(190, 184, 12);
            return s;
        });
        yield return S(44, "Rainbow", () =>
        {
            var s = D(340, 230);
            string[] bands = ["#FF6F91", "#FFB74D", "#FFF176", "#81C784", "#64B5F6", "#BA68C8"];
            for (var i = 0; i < bands.Length; i++)
            {
                var r = 150 - i * 18;
                s.Path($"M{SvgDoc.F(170 - r)} 190 A{SvgDoc.F(r)} {SvgDoc.F(r)} 0 0 1 {SvgDoc.F(170 + r)} 190", "none", bands[i], 20);
            }
            s.Path("M16 190 A154 154 0 0 1 324 190", "none", SvgDoc.Ink, 5);
            s.Ellipse(50, 196, 44, 24, "#FFFFFF").Ellipse(290, 196, 44, 24, "#FFFFFF");
            return s;
        }, 340, 230);
        yield return S(45, "Cloud", () =>
        {
            var s = D(320, 220);
            s.Path("M60 180 Q10 180 14 136 Q20 96 66 100 Q70 40 130 40 Q180 30 200 80 Q230 54 262 80 Q310 90 300 140 Q310 184 258 184 Z", s.Shade("#E3F2FD", 0.6));
            s.Eye(130, 124, 10).Eye(190, 124, 10).Line2("M148 148 Q160 160 172 148", SvgDoc.Ink, 6).Blush(112, 148, 12).Blush(208, 148, 12);
            return s;
        }, 320, 220);
        yield return S(46, "Sun", () =>
        {
            var s = D();
            for (var i = 0; i < 12; i++)
                s.Group($"rotate({i * 30} 150 150)", g => g.Path("M150 6 L170 56 L130 56 Z", g.Shade("#FFB300")));
            s.Circle(150, 150, 88, s.Shade("#FFEB3B"));
            s.Eye(122, 140, 11).Eye(178, 140, 11).Line2("M132 172 Q150 190 168 172", SvgDoc.Ink, 6).Blush(106, 168, 12).Blush(194, 168, 12);
            return s;
        });
        yield return S(47, "Moon", () =>
        {
            var s = D(260, 300);
            s.Path("M170 20 A130 130 0 1 0 240 240 A106 106 0 1 1 170 20 Z", s.Shade("#FFF59D"));
            s.Line2("M70 160 Q80 170 92 160", SvgDoc.Ink, 5).Line2("M104 210 Q116 222 130 210", SvgDoc.Ink, 5);
            s.Blush(66, 190, 12);
            s.Path(SparklePath(210, 100, 22), "#FFFFFF").Path(SparklePath(186, 160, 12), "#FFFFFF");
            return s;
        }, 260, 300);
        yield return S(48, "Bow", () =>
        {
            var s = D(320, 220);
            s.Path("M150 110 Q70 10 30 60 Q10 110 30 160 Q70 210 150 110 Z", s.Shade("#FF6FA5"));
            s.Path("M170 110 Q250 10 290 60 Q310 110 290 160 Q250 210 170 110 Z", s.Shade("#FF6FA5"));
            s.Path("M140 120 L110 210 L140 196 L150 214 L160 130 Z", s.Shade("#F0508A")).Path("M180 120 L210 210 L180 196 L170 214 L160 130 Z", s.Shade("#F0508A"));
            s.Rect(134, 82, 52, 58, 20, s.Shade("#FF8BB8"));
            s.Shine(70, 80, 16, 8).Shine(250, 80, 16, 8);
            return s;
        }, 320, 220);

        // ---- animated ----
        yield return A(49, "Beating heart", t =>
        {
            var s = D();
            var beat = 1 + 0.12 * Math.Pow(Math.Max(0, Math.Sin(t * 2 * Math.PI)), 2);
            s.Group($"translate(150 160) scale({SvgDoc.F(beat)}) translate(-150 -160)", g =>
            {
                g.Path(HeartPath(150, 160, 108), g.Shade("#FF3D7F"));
                g.Shine(102, 104, 26, 14, -35);
                g.Eye(122, 150, 10).Eye(178, 150, 10).Line2("M138 176 Q150 188 162 176", SvgDoc.Ink, 6);
            });
            return s;
        });
        yield return A(50, "Twinkling sparkles", t =>
        {
            var s = D();
            var spots = new[] { (150.0, 150.0, 90.0, 0.0, "#FFE066"), (66, 70, 44, 0.33, "#FF9ECF"), (236, 92, 40, 0.66, "#9ED8FF"), (86, 236, 36, 0.5, "#C7A6FF"), (230, 226, 30, 0.15, "#FFFFFF") };
            foreach (var (x, y, r, phase, c) in spots)
            {
                var k = 0.55 + 0.45 * (0.5 + 0.5 * Math.Cos((t + phase) * 2 * Math.PI));
                s.Path(SparklePath(x, y, r * k), s.Shade(c, 0.5));
            }
            return s;
        }, frames: 10);
        yield return A(51, "Floating balloon", t =>
        {
            var s = D(220, 340);
            var dy = 10 * Math.Sin(t * 2 * Math.PI);
            var sway = 10 * Math.Sin(t * 2 * Math.PI + 1);
            s.Line2($"M110 {SvgDoc.F(206 + dy)} Q{SvgDoc.F(96 + sway)} 270 110 330", SvgDoc.Ink, 4);
            s.Group($"translate(0 {SvgDoc.F(dy)})", g =>
            {
                g.Path("M110 210 L98 226 L122 226 Z", "#E53972");
                g.Ellipse(110, 116, 86, 100, g.Shade("#FF5C8A"));
                g.Shine(80, 70, 18, 30, 20);
            });
            return s;
        }, w: 220, h: 340);
        yield return A(52, "Birthday cake", t =>
        {
            var s = D(300, 320);
            var f = Math.Sin(t * 2 * Math.PI);
            s.Ellipse(150, 296, 130, 18, "#FFFFFF");
            s.Rect(40, 190, 220, 100, 20, s.Shade("#F8BBD0"));
            s.Rect(60, 130, 180, 70, 18, s.Shade("#FFF3E0"));
            s.Path("M60 150 Q60 126 80 126 L220 126 Q240 126 240 150 Q226 164 212 146 Q196 168 180 146 Q164 168 150 146 Q136 168 120 146 Q104 168 88 146 Q74 164 60 150 Z", "#F06292");
            s.Line2("M60 240 Q100 260 150 240 Q200 220 240 240", "#FFFFFF", 6);
            s.Rect(140, 72, 20, 58, 6, "#4FC3F7").Line2("M142 84 L158 92 M142 102 L158 110", "#FFFFFF", 4);
            s.Ellipse(150 + 3 * f, 50, 14 - 2 * f, 24 + 4 * f, s.Glow("#FFD54F"), null);
            s.Path($"M150 {SvgDoc.F(28 - 4 * f)} Q{SvgDoc.F(166 + 4 * f)} 52 150 68 Q{SvgDoc.F(134 + 4 * f)} 52 150 {SvgDoc.F(28 - 4 * f)} Z", "#FFB300", SvgDoc.Ink, 4);
            s.Path("M150 44 Q158 56 150 64 Q142 56 150 44 Z", "#FFF59D", null);
            return s;
        }, w: 300, h: 320);
        yield return A(53, "Pinwheel", t =>
        {
            var s = D(240, 340);
            s.Rect(112, 120, 16, 214, 8, s.Shade("#A1887F"));
            string[] colors = ["#FF5C8A", "#FFCA28", "#4FC3F7", "#81C784"];
            s.Group($"rotate({SvgDoc.F(t * 90)} 120 120)", g =>
            {
                for (var i = 0; i < 4; i++)
                    g.Group($"rotate({i * 90} 120 120)", b => b.Path("M120 120 L120 20 Q200 30 120 120 Z", b.Shade(colors[i])));
            });
            s.Circle(120, 120, 14, "#FFFFFF");
            return s;
        }, frames: 8, rate: 16, w: 240, h: 340);
        yield return A(54, "Dancing notes", t =>
        {
            var s = D(300, 280);
            void Note(SvgDoc d, double x, double y, string c, double tilt)
            {
                d.Group($"rotate({SvgDoc.F(tilt)} {SvgDoc.F(x)} {SvgDoc.F(y)})", g =>
                {
                    g.Rect(x + 24, y - 110, 12, 116, 6, c);
                    g.Path($"M{SvgDoc.F(x + 30)} {SvgDoc.F(y - 110)} Q{SvgDoc.F(x + 80)} {SvgDoc.F(y - 90)} {SvgDoc.F(x + 66)} {SvgDoc.F(y - 44)} Q{SvgDoc.F(x + 64)} {SvgDoc.F(y - 80)} {SvgDoc.F(x + 36)} {SvgDoc.F(y - 80)} Z", c);
                    g.Ellipse(x, y, 34, 26, g.Shade(c), SvgDoc.Ink, null, 1, -20);
                });
            }
            var a = Math.Sin(t * 2 * Math.PI);
            Note(s, 86, 200 - 18 * a, "#FF5C8A", -10 * a);
            Note(s, 196, 220 + 18 * a, "#7E57C2", 10 * a);
            return s;
        }, w: 300, h: 280);

        // ---- more rooms ----
        yield return S(55, "Wardrobe", () =>
        {
            var s = D(260, 340);
            var c = "#B39DDB";
            s.Rect(30, 316, 18, 18, 4, "#8D5B4C").Rect(212, 316, 18, 18, 4, "#8D5B4C");
            s.Rect(16, 14, 228, 306, 20, s.Shade(c));
            s.Rect(34, 34, 92, 268, 10, Palette.Light(c, 0.35), Palette.Dark(c, 0.3), 5);
            s.Rect(134, 34, 92, 268, 10, Palette.Light(c, 0.35), Palette.Dark(c, 0.3), 5);
            s.Circle(116, 170, 7, "#FFD54F", SvgDoc.Ink, 4).Circle(144, 170, 7, "#FFD54F", SvgDoc.Ink, 4);
            s.Path(HeartPath(80, 80, 14), "#FFFFFF", null).Path(HeartPath(180, 80, 14), "#FFFFFF", null);
            s.Shine(60, 60, 10, 30, 0);
            return s;
        }, 260, 340);
        yield return S(56, "Toy box", () =>
        {
            var s = D(300, 240);
            s.Rect(20, 90, 260, 136, 18, s.Shade("#FFB74D"));
            s.Path("M50 96 L70 30 L110 96 Z", s.Shade("#64B5F6"));
            s.Circle(200, 70, 34, s.Shade("#F06292"));
            s.Rect(120, 50, 50, 50, 8, s.Shade("#81C784"));
            s.Rect(10, 80, 280, 34, 14, s.Shade("#FF8A65"));
            s.Path(StarPath(150, 168, 30, 13), "#FFF59D", SvgDoc.Ink, 5);
            return s;
        }, 300, 240);
        yield return S(57, "Desk", () =>
        {
            var s = D(320, 260);
            s.Rect(30, 110, 22, 136, 6, s.Shade("#A86E4B")).Rect(268, 110, 22, 136, 6, s.Shade("#A86E4B"));
            s.Rect(180, 110, 100, 110, 10, s.Shade("#C48A5A"));
            s.Rect(192, 126, 76, 34, 8, Palette.Light("#C48A5A", 0.3), SvgDoc.Ink, 4).Rect(192, 172, 76, 34, 8, Palette.Light("#C48A5A", 0.3), SvgDoc.Ink, 4);
            s.Rect(14, 92, 292, 26, 10, s.Shade("#D9A066"));
            s.Rect(60, 40, 70, 52, 8, s.Shade("#90CAF9"));
            s.Path("M150 92 L170 50 L190 56 L176 92 Z", "#FFCA28");
            return s;
        }, 320, 260);
        yield return S(58, "Stool", () =>
        {
            var s = D(200, 240);
            s.Line2("M60 110 L40 226 M140 110 L160 226 M100 110 L100 226", "#8D5B4C", 14);
            s.Ellipse(100, 100, 86, 30, s.Shade("#F48FB1"));
            s.Shine(70, 92, 20, 7, -5);
            return s;
        }, 200, 240);
        yield return S(59, "Fireplace", () =>
        {
            var s = D(320, 300);
            s.Rect(20, 60, 280, 230, 14, s.Shade("#E57373"));
            s.Rect(10, 40, 300, 34, 10, s.Shade("#FFF3E0"));
            s.Rect(80, 130, 160, 160, 60, "#4E342E");
            s.Path("M120 280 Q110 220 150 190 Q140 230 170 220 Q190 200 180 170 Q230 220 200 280 Z", "#FFB74D", null);
            s.Path("M145 280 Q140 245 165 230 Q170 255 185 248 Q195 270 180 280 Z", "#FFF176", null);
            return s;
        }, 320, 300);
        yield return S(60, "Bunk ladder bed", () =>
        {
            var s = D(340, 300);
            s.Rect(16, 20, 24, 270, 8, s.Shade("#81D4FA")).Rect(300, 20, 24, 270, 8, s.Shade("#81D4FA"));
            s.Rect(30, 90, 280, 40, 12, s.Shade("#FFF59D"));
            s.Rect(30, 220, 280, 40, 12, s.Shade("#F8BBD0"));
            s.Rect(40, 70, 70, 26, 12, "#FFFFFF").Rect(40, 200, 70, 26, 12, "#FFFFFF");
            s.Line2("M250 130 L250 220 M290 130 L290 220 M250 160 L290 160 M250 190 L290 190", "#5C6BC0", 7);
            return s;
        }, 340, 300);

        // ---- outdoors and seasons ----
        yield return S(61, "Snowman", () =>
        {
            var s = D(240, 320);
            s.Circle(120, 234, 76, s.Shade("#FFFFFF"));
            s.Circle(120, 118, 56, s.Shade("#FFFFFF"));
            s.Rect(76, 58, 88, 18, 6, "#37474F").Rect(92, 10, 56, 56, 8, "#37474F");
            s.Eye(102, 112, 7).Eye(138, 112, 7);
            s.Path("M120 124 L156 132 L120 136 Z", "#FF8A65");
            s.Rect(60, 160, 120, 20, 10, s.Shade("#E53935"));
            s.Circle(120, 220, 7, "#37474F", null).Circle(120, 252, 7, "#37474F", null);
            return s;
        }, 240, 320);
        yield return S(62, "Pumpkin", () =>
        {
            var s = D(280, 240);
            s.Ellipse(140, 140, 124, 90, s.Shade("#FF9800"));
            s.Line2("M140 52 Q100 140 140 228 M140 52 Q180 140 140 228 M140 52 Q50 140 80 214 M140 52 Q230 140 200 214", "#E65100", 5);
            s.Rect(128, 20, 24, 40, 8, "#6D4C41");
            s.Path("M152 34 Q190 10 206 40 Q180 44 152 44 Z", "#66BB6A");
            s.Shine(90, 100, 16, 26, 15);
            return s;
        }, 280, 240);
        yield return S(63, "Holiday tree", () =>
        {
            var s = D(260, 340);
            s.Rect(110, 280, 40, 50, 6, "#8D6E63");
            s.Path("M130 30 L230 290 L30 290 Z", s.Shade("#43A047"));
            s.Line2("M70 190 Q130 220 196 184 M86 130 Q130 150 176 126", "#FFD54F", 6);
            foreach (var (x, y, c) in new[] { (100.0, 230.0, "#E53935"), (170, 240, "#42A5F5"), (130, 170, "#FF80AB"), (110, 120, "#FFCA28"), (160, 200, "#AB47BC") })
                s.Circle(x, y, 11, c);
            s.Path(StarPath(130, 30, 26, 11), "#FFEB3B", SvgDoc.Ink, 5);
            return s;
        }, 260, 340);
        yield return S(64, "Sandcastle", () =>
        {
            var s = D(300, 260);
            s.Rect(30, 130, 240, 114, 10, s.Shade("#FFE0A3"));
            s.Rect(20, 80, 70, 80, 8, s.Shade("#FFD180")).Rect(210, 80, 70, 80, 8, s.Shade("#FFD180"));
            s.Rect(110, 50, 80, 100, 8, s.Shade("#FFD180"));
            s.Rect(124, 180, 52, 64, 26, "#A1887F");
            s.Line2("M150 50 L150 10", SvgDoc.Ink, 5).Path("M150 10 L190 22 L150 34 Z", "#FF5252");
            return s;
        }, 300, 260);
        yield return S(65, "Park bench", () =>
        {
            var s = D(340, 220);
            s.Line2("M50 120 L40 206 M290 120 L300 206", "#546E7A", 12);
            s.Rect(20, 40, 300, 28, 10, s.Shade("#A1887F")).Rect(20, 76, 300, 28, 10, s.Shade("#A1887F"));
            s.Rect(10, 116, 320, 30, 10, s.Shade("#8D6E63"));
            return s;
        }, 340, 220);
        yield return S(66, "Street lamp", () =>
        {
            var s = D(180, 360);
            s.Rect(80, 90, 20, 250, 8, "#455A64");
            s.Ellipse(90, 340, 50, 14, s.Shade("#546E7A"));
            s.Path("M40 90 L140 90 L120 30 L60 30 Z", s.Shade("#FFF59D"));
            s.Rect(30, 84, 120, 14, 6, "#455A64").Rect(70, 14, 40, 20, 6, "#455A64");
            return s;
        }, 180, 360);

        // ---- more animated ----
        yield return A(67, "Bouncing ball", t =>
        {
            var s = D(240, 300);
            var up = Math.Abs(Math.Sin(Math.PI * t));
            var y = 230 - up * 150;
            var squash = 1 - 0.2 * (1 - up) * (1 - up);
            s.Ellipse(120, 282, 60 - up * 24, 10, "#3A1F35", null, null, 0.2);
            s.Ellipse(120, y, 56 / squash, 56 * squash, s.Shade("#FF7043"));
            s.Line2($"M{F(70)} {F(y)} Q120 {F(y - 30 * squash)} 170 {F(y)}", "#FFFFFF", 8);
            return s;
        }, frames: 10, rate: 14, w: 240, h: 300);
        yield return A(68, "Candle", t =>
        {
            var s = D(160, 300);
            s.Rect(50, 130, 60, 160, 12, s.Shade("#FFF3E0"));
            s.Line2("M80 130 L80 110", SvgDoc.Ink, 4);
            var k = 1 + 0.12 * Math.Sin(2 * Math.PI * t) + 0.05 * Math.Sin(6 * Math.PI * t);
            s.Group($"translate(80 110) scale({F(1 / Math.Sqrt(k))} {F(k)}) translate(-80 -110)", g =>
            {
                g.Path("M80 40 Q110 90 80 112 Q50 90 80 40 Z", "#FFB74D", null);
                g.Path("M80 66 Q94 96 80 108 Q66 96 80 66 Z", "#FFF59D", null);
            });
            return s;
        }, frames: 8, rate: 10, w: 160, h: 300);
        yield return A(69, "Spinning top", t =>
        {
            var s = D(240, 280);
            s.Ellipse(120, 262, 50, 9, "#3A1F35", null, null, 0.2);
            s.Group($"rotate({F(6 * Math.Sin(2 * Math.PI * t))} 120 256)", g =>
            {
                g.Path("M120 256 L30 140 Q120 90 210 140 Z", g.Shade("#7E57C2"));
                var sx = Math.Cos(2 * Math.PI * t);
                g.Line2($"M{F(120 - 80 * sx)} 150 L120 250", "#FFCA28", 10);
                g.Line2($"M{F(120 + 50 * sx)} 132 L120 250", "#4DD0E1", 10);
                g.Rect(110, 80, 20, 56, 8, "#8D6E63");
            });
            return s;
        }, frames: 8, rate: 12, w: 240, h: 280);
        yield return A(70, "Wobbly jelly", t =>
        {
            var s = D(260, 240);
            var k = 1 + 0.08 * Math.Sin(2 * Math.PI * t);
            s.Ellipse(130, 214, 110, 16, "#FFFFFF", SvgDoc.Ink);
            s.Group($"translate(130 210) scale({F(1 / k)} {F(k)}) translate(-130 -210)", g =>
            {
                g.Path("M40 210 L60 80 Q130 50 200 80 L220 210 Z", g.Shade("#EF5350"), SvgDoc.Ink);
                g.Line2("M70 110 Q130 96 190 110", "#FFCDD2", 6);
                g.Shine(86, 130, 10, 30, 10);
                g.Circle(130, 62, 16, "#E53935");
            });
            return s;
        }, frames: 8, rate: 10, w: 260, h: 240);
        yield return A(71, "Fairy lights", t =>
        {
            var s = D(340, 200);
            s.Line2("M10 60 Q90 140 170 70 Q250 140 330 60", "#43A047", 5);
            string[] cols = ["#FF5252", "#FFD740", "#69F0AE", "#40C4FF", "#E040FB"];
            for (var i = 0; i < 7; i++)
            {
                var x = 30 + i * 46.0;
                var y = 90 + 22 * Math.Sin(i * 0.9);
                var on = (i + (int)(t * 4)) % 2 == 0;
                s.Ellipse(x, y + 14, 11, 16, on ? cols[i % cols.Length] : Palette.Dark(cols[i % cols.Length], 0.35));
                if (on) s.Circle(x, y + 14, 24, cols[i % cols.Length], null, null, 0.25);
            }
            return s;
        }, frames: 4, rate: 4, w: 340, h: 200);
        yield return A(72, "Hot cocoa", t =>
        {
            var s = D(240, 280);
            for (var i = 0; i < 3; i++)
            {
                var ph = (t + i / 3.0) % 1;
                var y = 110 - ph * 80;
                s.Line2($"M{F(90 + i * 30)} {F(y + 40)} Q{F(80 + i * 30)} {F(y + 20)} {F(90 + i * 30)} {F(y)} Q{F(100 + i * 30)} {F(y - 20)} {F(90 + i * 30)} {F(y - 40)}", "#FFFFFF", 8, 1 - ph);
            }
            s.Path("M40 130 L200 130 L186 260 L54 260 Z", s.Shade("#4FC3F7"));
            s.Path("M196 160 Q236 160 232 196 Q228 230 192 226", "none", SvgDoc.Ink, 12);
            s.Path("M196 160 Q236 160 232 196 Q228 230 192 226", "none", "#4FC3F7", 6);
            s.Ellipse(120, 132, 80, 14, "#795548");
            s.Path(HeartPath(120, 196, 18), "#FFFFFF", null);
            return s;
        }, frames: 12, rate: 10, w: 240, h: 280);

        // ---- more food ----
        yield return S(73, "Pancakes", () =>
        {
            var s = D(280, 240);
            s.Ellipse(140, 208, 120, 22, "#FFFFFF");
            for (var i = 0; i < 4; i++) s.Ellipse(140, 190 - i * 28, 96, 22, s.Shade("#E8B57E"));
            s.Path("M90 100 Q140 80 190 100 Q200 130 186 150 Q176 124 160 140 Q150 116 130 136 Q112 120 96 140 Z", "#A0522D", null);
            s.Rect(124, 74, 32, 20, 6, "#FFF59D");
            return s;
        }, 280, 240);
        yield return S(74, "Watermelon slice", () =>
        {
            var s = D(300, 220);
            s.Path("M20 40 L280 40 Q150 260 20 40 Z", s.Shade("#66BB6A"));
            s.Path("M40 52 L260 52 Q150 220 40 52 Z", s.Shade("#FF5C7A"));
            foreach (var (x, y) in new[] { (100.0, 80.0), (150, 110), (200, 80), (130, 70), (170, 72) }) s.Ellipse(x, y, 5, 8, "#3A2A2A", null);
            return s;
        }, 300, 220);
        yield return S(75, "Popcorn", () =>
        {
            var s = D(240, 300);
            foreach (var (x, y) in new[] { (70.0, 80.0), (110, 60), (150, 70), (180, 90), (90, 110), (130, 100), (60, 120), (170, 120) }) s.Circle(x, y, 30, s.Shade("#FFF8E1"));
            s.Path("M40 120 L200 120 L180 290 L60 290 Z", "#FFFFFF");
            s.Clip("M40 120 L200 120 L180 290 L60 290 Z", g => g.Rect(60, 110, 30, 190, 0, "#E53935", null).Rect(120, 110, 30, 190, 0, "#E53935", null).Rect(180, 110, 30, 190, 0, "#E53935", null));
            s.Path("M40 120 L200 120 L180 290 L60 290 Z", "none");
            return s;
        }, 240, 300);
        yield return S(76, "Banana", () =>
        {
            var s = D(300, 220);
            const string y = "#FFE45C";
            s.Path("M40 70 Q60 190 260 160 Q282 150 270 138 Q110 150 80 60 Z", s.Shade(y, 0.4));
            // the inner curve is a second face of the peel, a shade darker
            s.Path("M80 60 Q110 150 270 138 Q250 130 226 132 Q120 132 92 66 Z", Palette.Dark(y, 0.12), null);
            s.Line2("M64 96 Q100 170 220 164", Palette.Dark(y, 0.25), 4, 0.7);
            s.Path("M36 70 L58 36 L84 60 Z", s.Shade("#8D6E63"));
            s.Circle(270, 146, 7, "#6D4C41", null);
            s.Shine(100, 140, 30, 8, 35);
            return s;
        }, 300, 220);
        yield return S(77, "Cherries", () =>
        {
            var s = D(240, 280);
            s.Line2("M80 200 Q100 100 150 40 M170 190 Q160 110 150 40", "#558B2F", 7);
            s.Path("M150 40 Q190 20 210 50 Q180 64 150 40 Z", "#7CB342");
            s.Circle(80, 210, 44, s.Shade("#E53935")).Circle(170, 200, 44, s.Shade("#E53935"));
            s.Shine(64, 190, 10, 16, -20).Shine(154, 180, 10, 16, -20);
            return s;
        }, 240, 280);
        yield return S(78, "Bread loaf", () =>
        {
            var s = D(300, 220);
            s.Ellipse(150, 204, 124, 12, "#3A1F35", null, null, 0.15);
            s.Path("M30 200 L30 110 Q30 40 150 40 Q270 40 270 110 L270 200 Z", s.Shade("#E0A15A", 0.3));
            s.Path("M60 110 Q60 70 150 70 Q240 70 240 110 L240 190 L60 190 Z", s.Shade("#FFE6BF", 0.5), "#D89A55", 4);
            foreach (var (x, y) in new[] { (110.0, 120.0), (170, 150), (200, 110), (130, 165), (90, 150) }) s.Ellipse(x, y, 6, 4, "#F2CF98", null);
            s.Line2("M96 52 L114 78 M146 46 L164 72 M196 52 L214 78", "#A0622D", 6);
            s.Shine(84, 62, 30, 10, -20);
            return s;
        }, 300, 220);
        yield return S(79, "Milk carton", () =>
        {
            var s = D(200, 300);
            s.Rect(88, 22, 24, 26, 4, s.Shade("#FFFFFF"));
            s.Path("M40 100 L100 40 L160 100 Z", s.Shade("#90CAF9"));
            s.Path("M100 40 L160 100 L150 100 L100 52 Z", Palette.Dark("#90CAF9", 0.15), null);
            s.Rect(40, 100, 120, 180, 8, s.Shade("#FFFFFF", 0.1));
            s.Rect(128, 104, 28, 172, 4, "#E3EEF8", null);
            s.Rect(40, 140, 120, 60, 0, "#90CAF9");
            s.Path("M70 176 Q70 154 100 150 Q130 154 130 176 Z", "#FFFFFF", null);
            s.Circle(82, 164, 4, "#FFFFFF", null);
            s.Eye(80, 234, 7).Eye(120, 234, 7).Blush(66, 252, 7).Blush(134, 252, 7).Line2("M90 254 Q100 262 110 254", SvgDoc.Ink, 4);
            s.Shine(58, 120, 6, 14, 0);
            return s;
        }, 200, 300);
        yield return S(80, "Pie", () =>
        {
            var s = D(300, 200);
            s.Ellipse(150, 130, 130, 50, s.Shade("#D9A066"));
            s.Ellipse(150, 112, 120, 40, "#C0392B", null);
            s.Line2("M60 100 L240 126 M70 124 L230 98 M110 80 L110 146 M190 80 L190 146", "#F3C98B", 10);
            return s;
        }, 300, 200);

        // ---- more toys ----
        yield return S(81, "Robot", () =>
        {
            var s = D(240, 320);
            s.Line2("M120 40 L120 16", SvgDoc.Ink, 5).Circle(120, 14, 9, "#FF5252");
            s.Rect(60, 40, 120, 96, 20, s.Shade("#B0BEC5"));
            s.Circle(96, 86, 14, "#FFFFFF").Circle(144, 86, 14, "#FFFFFF").Circle(96, 86, 6, "#42A5F5", null).Circle(144, 86, 6, "#42A5F5", null);
            s.Rect(50, 146, 140, 110, 18, s.Shade("#90A4AE"));
            s.Rect(84, 170, 72, 44, 8, "#FFF59D");
            s.Rect(20, 156, 30, 80, 12, s.Shade("#B0BEC5")).Rect(190, 156, 30, 80, 12, s.Shade("#B0BEC5"));
            s.Rect(70, 256, 34, 50, 10, s.Shade("#78909C")).Rect(136, 256, 34, 50, 10, s.Shade("#78909C"));
            return s;
        }, 240, 320);
        yield return S(82, "Rocket", () =>
        {
            var s = D(220, 320);
            s.Path("M110 16 Q190 90 170 240 L50 240 Q30 90 110 16 Z", s.Shade("#FFFFFF"));
            s.Circle(110, 120, 28, "#81D4FA");
            s.Path("M50 190 L10 270 L60 240 Z M170 190 L210 270 L160 240 Z", "#FF5252");
            s.Path("M70 240 L110 310 L150 240 Z", "#FFB74D", null);
            return s;
        }, 220, 320);
        yield return S(83, "Toy drum", () =>
        {
            var s = D(280, 240);
            s.Rect(40, 80, 200, 130, 10, s.Shade("#E53935"));
            s.Line2("M40 100 L90 200 L140 100 L190 200 L240 100", "#FFD54F", 6);
            s.Ellipse(140, 80, 100, 24, "#FFF8E1");
            s.Line2("M90 60 L40 10 M190 60 L240 10", "#8D6E63", 8).Circle(40, 10, 10, "#FFCA28").Circle(240, 10, 10, "#FFCA28");
            return s;
        }, 280, 240);
        yield return S(84, "Toy car", () =>
        {
            var s = D(320, 220);
            s.Path("M30 160 L30 120 Q40 100 80 96 L110 50 Q120 40 200 40 Q220 40 240 96 L280 100 Q300 110 300 160 Z", s.Shade("#42A5F5"));
            s.Path("M124 60 L196 60 L214 96 L112 96 Z", "#E3F2FD");
            s.Circle(90, 168, 30, "#37474F").Circle(240, 168, 30, "#37474F").Circle(90, 168, 12, "#CFD8DC", null).Circle(240, 168, 12, "#CFD8DC", null);
            return s;
        }, 320, 220);
        yield return S(85, "Yo-yo", () =>
        {
            var s = D(200, 300);
            s.Line2("M100 20 L100 150", SvgDoc.Ink, 3);
            s.Circle(100, 20, 12, "#FFFFFF");
            s.Circle(100, 200, 84, s.Shade("#AB47BC"));
            s.Circle(100, 200, 30, "#F3E5F5");
            s.Shine(64, 160, 16, 10, -30);
            return s;
        }, 200, 300);
        yield return S(86, "Dino plush", () =>
        {
            var s = D(300, 260);
            const string g = "#81C784";
            s.Ellipse(150, 248, 120, 9, "#3A1F35", null, null, 0.15);
            // tail first, so the body sits over its root
            s.Path("M90 190 Q30 200 14 150 Q40 170 80 150 Z", s.Shade(g));
            foreach (var (x, y) in new[] { (110.0, 98.0), (146, 80), (180, 78), (212, 92) })
                s.Path($"M{F(x - 16)} {F(y + 8)} L{F(x)} {F(y - 24)} L{F(x + 16)} {F(y + 8)} Z", s.Shade("#FFD54F"));
            s.Path("M70 210 Q60 100 160 92 Q250 90 252 170 Q256 236 190 236 L110 236 Q74 236 70 210 Z", s.Shade(g, 0.35));
            s.Path("M120 232 Q110 160 160 150 Q206 156 200 232 Z", "#E8F5C8", null);
            foreach (var y in new[] { 172.0, 194, 216 }) s.Line2($"M{F(130)} {F(y)} Q160 {F(y + 8)} 192 {F(y)}", Palette.Dark("#E8F5C8", 0.2), 3);
            s.Rect(100, 222, 44, 28, 12, s.Shade("#66BB6A")).Rect(176, 222, 44, 28, 12, s.Shade("#66BB6A"));
            s.Ellipse(204, 196, 12, 20, s.Shade("#66BB6A"), SvgDoc.Ink, null, 1, -40);
            s.Eye(200, 128, 10).Eye(236, 128, 10).Blush(188, 150, 10).Blush(248, 150, 9);
            s.Line2("M208 152 Q218 160 228 152", SvgDoc.Ink, 4);
            s.Circle(240, 112, 3, SvgDoc.Ink, null);
            s.Shine(140, 116, 30, 10, -10);
            return s;
        }, 300, 260);
        yield return S(87, "Ball of yarn", () =>
        {
            var s = D(260, 240);
            s.Circle(120, 130, 96, s.Shade("#F48FB1"));
            s.Line2("M40 90 Q120 160 200 70 M36 150 Q120 210 210 130 M70 50 Q150 130 120 226", "#EC6A9A", 6);
            s.Line2("M200 200 Q240 220 250 190", "#F48FB1", 6);
            s.Line2("M150 40 L220 10 M160 50 L230 24", "#FFD54F", 6);
            return s;
        }, 260, 240);
        yield return S(88, "Skipping rope", () =>
        {
            var s = D(300, 260);
            s.Line2("M60 76 Q40 250 150 240 Q260 250 240 76", SvgDoc.Ink, 13);
            s.Line2("M60 76 Q40 250 150 240 Q260 250 240 76", "#FF7043", 7);
            s.Line2("M60 76 Q40 250 150 240 Q260 250 240 76", "#FFFFFF", 3, 0.5);
            foreach (var x in new[] { 60.0, 240 })
            {
                s.Rect(x - 22, 16, 44, 70, 18, s.Shade("#42A5F5"));
                s.Rect(x - 22, 58, 44, 12, 4, "#FFFFFF", null, null, 0.8);
                s.Shine(x - 8, 34, 6, 12, 0);
            }
            return s;
        }, 300, 260);

        // ---- more rooms and outdoors ----
        yield return S(89, "Television", () =>
        {
            var s = D(320, 280);
            s.Line2("M120 30 L160 70 L200 20", SvgDoc.Ink, 5);
            s.Rect(20, 70, 280, 180, 26, s.Shade("#FFB74D"));
            s.Rect(44, 92, 190, 136, 16, "#B3E5FC");
            s.Path(HeartPath(140, 160, 24), "#FF80AB", null);
            s.Circle(266, 120, 12, "#8D6E63").Circle(266, 160, 12, "#8D6E63");
            s.Rect(60, 250, 20, 20, 4, "#8D6E63").Rect(240, 250, 20, 20, 4, "#8D6E63");
            return s;
        }, 320, 280);
        yield return S(90, "Fridge", () =>
        {
            var s = D(220, 340);
            s.Rect(20, 14, 180, 316, 24, s.Shade("#E1F5FE"));
            s.Line2("M20 120 L200 120", SvgDoc.Ink, 5);
            s.Rect(160, 50, 14, 50, 6, "#90A4AE").Rect(160, 150, 14, 70, 6, "#90A4AE");
            s.Path(StarPath(80, 70, 20, 9), "#FFCA28", SvgDoc.Ink, 4);
            s.Path(HeartPath(70, 190, 16), "#FF80AB", SvgDoc.Ink, 4);
            return s;
        }, 220, 340);
        yield return S(91, "Bathtub", () =>
        {
            var s = D(340, 240);
            foreach (var (x, y, r) in new[] { (90.0, 80.0, 30.0), (140, 60, 36), (200, 70, 32), (250, 86, 26) }) s.Circle(x, y, r, "#FFFFFF");
            s.Path("M20 100 L320 100 L300 190 Q290 214 250 214 L90 214 Q50 214 40 190 Z", s.Shade("#80DEEA"));
            s.Line2("M80 214 L70 236 M260 214 L270 236", "#FFCA28", 10);
            s.Rect(230, 110, 26, 20, 6, "#FFEB3B");
            return s;
        }, 340, 240);
        yield return S(92, "Tent", () =>
        {
            var s = D(340, 280);
            s.Ellipse(170, 262, 160, 12, "#3A1F35", null, null, 0.15);
            s.Path("M20 260 L170 30 L320 260 Z", s.Shade("#FF8A65", 0.3));
            s.Path("M170 30 L320 260 L250 260 Z", Palette.Dark("#FF8A65", 0.12), null);
            s.Path("M170 30 L130 260 L210 260 Z", s.Shade("#5D4037", 0.2));
            // the door flaps tied back
            s.Path("M170 60 Q150 180 112 260 L132 260 Q160 170 170 60 Z", "#FFCCBC", SvgDoc.Ink, 4);
            s.Path("M170 60 Q190 180 228 260 L208 260 Q180 170 170 60 Z", "#FFCCBC", SvgDoc.Ink, 4);
            s.Line2("M60 200 L120 200 M230 200 L286 200", "#FFFFFF", 5, 0.6);
            s.Line2("M20 260 L4 276 M320 260 L336 276", "#8D6E63", 5);
            s.Line2("M170 30 L170 10", SvgDoc.Ink, 5).Path("M170 10 L200 20 L170 28 Z", "#FFEB3B");
            s.Shine(110, 140, 10, 40, 30);
            return s;
        }, 340, 280);
        yield return S(93, "Mailbox", () =>
        {
            var s = D(220, 300);
            s.Rect(100, 140, 20, 150, 6, s.Shade("#8D6E63"));
            s.Path("M60 290 Q110 270 160 290 Z", "#7CC57A");
            s.Path("M30 140 L30 80 Q30 30 110 30 Q190 30 190 80 L190 140 Z", s.Shade("#42A5F5", 0.3));
            s.Path("M40 80 Q40 44 80 40 L80 136 L40 136 Z", Palette.Dark("#42A5F5", 0.12), null);
            s.Rect(36, 120, 148, 12, 4, Palette.Dark("#42A5F5", 0.2), null);
            s.Line2("M190 90 L190 20", SvgDoc.Ink, 6).Path("M190 20 L222 30 L190 42 Z", "#E53935");
            s.Rect(60, 70, 20, 30, 6, "#FFFFFF", null, null, 0.8);
            s.Path(HeartPath(130, 88, 16), "#FFFFFF", null);
            s.Shine(90, 48, 26, 8, -10);
            return s;
        }, 220, 300);
        yield return S(94, "Picket fence", () =>
        {
            var s = D(340, 220);
            s.Path("M0 214 Q60 196 120 212 Q180 198 240 212 Q300 196 340 214 Z", "#7CC57A", null);
            s.Rect(10, 90, 320, 20, 6, s.Shade("#FFFFFF")).Rect(10, 160, 320, 20, 6, s.Shade("#FFFFFF"));
            for (var i = 0; i < 6; i++)
            {
                s.Path($"M{F(20 + i * 52)} 210 L{F(20 + i * 52)} 50 L{F(40 + i * 52)} 26 L{F(60 + i * 52)} 50 L{F(60 + i * 52)} 210 Z", s.Shade("#FFFFFF", 0));
                s.Rect(48 + i * 52, 52, 8, 154, 3, "#E3E8F0", null);
                s.Circle(40 + i * 52, 100, 3, "#B0BEC5", null).Circle(40 + i * 52, 170, 3, "#B0BEC5", null);
            }
            s.Path("M12 214 q8 -20 16 0 q8 -24 16 0 M300 214 q8 -22 16 0 q8 -18 16 0", "#7CC57A", SvgDoc.Ink, 4);
            foreach (var (fx, fy, fc) in new[] { (90.0, 196.0, "#FF8FB1"), (250, 192, "#FFD36E") })
            {
                for (var k = 0; k < 5; k++) s.Circle(fx + 9 * Math.Cos(k * 1.2566), fy + 9 * Math.Sin(k * 1.2566), 7, fc, null);
                s.Circle(fx, fy, 5, "#FFFFFF", null);
            }
            return s;
        }, 340, 220);
        yield return S(95, "Beach umbrella", () =>
        {
            var s = D(300, 340);
            s.Line2("M150 100 L150 330", "#8D6E63", 10);
            s.Path("M10 130 Q150 -20 290 130 Z", s.Shade("#FF5252"));
            s.Path("M150 30 Q110 80 104 130 L196 130 Q190 80 150 30 Z", "#FFFFFF", null);
            s.Path("M10 130 Q150 -20 290 130 Z", "none");
            return s;
        }, 300, 340);
        yield return S(96, "Little ghost", () =>
        {
            var s = D(240, 280);
            s.Ellipse(120, 270, 60, 8, "#3A1F35", null, null, 0.12);
            s.Path("M40 250 L40 120 Q40 30 120 30 Q200 30 200 120 L200 250 L170 226 L145 254 L120 226 L95 254 L70 226 Z", s.Shade("#FFFFFF", 0));
            s.Path("M170 60 Q196 100 194 240 L200 250 L200 120 Q200 70 170 60 Z", "#E6E0F0", null);
            s.Path("M40 150 Q14 150 20 176 Q44 170 44 160 Z M200 150 Q226 150 220 176 Q196 170 196 160 Z", s.Shade("#FFFFFF", 0));
            s.Eye(96, 120, 12).Eye(144, 120, 12).Blush(80, 148, 11).Blush(160, 148, 11);
            s.Ellipse(120, 162, 10, 14, SvgDoc.Ink, null).Ellipse(120, 168, 6, 6, "#FF8FB1", null);
            s.Shine(82, 66, 20, 10);
            return s;
        }, 240, 280);
        yield return S(97, "Autumn leaf", () =>
        {
            var s = D(240, 260);
            var leaf = "M120 20 L150 90 L220 70 L180 130 L230 170 L150 170 L130 240 L110 170 L30 170 L80 130 L30 70 L100 90 Z";
            s.Path(leaf, s.Shade("#FF7043", 0.3));
            s.Clip(leaf, g => g.Path("M120 0 L240 0 L240 260 L120 260 Z", Palette.Dark("#FF7043", 0.1), null).Circle(70, 90, 30, "#FFB74D", null, null, 0.6));
            s.Path(leaf, "none");
            s.Line2("M120 40 L120 250 M120 120 L190 80 M120 120 L50 80 M120 160 L190 160 M120 160 L50 160", "#BF360C", 5);
            s.Shine(94, 70, 8, 18, -30);
            return s;
        }, 240, 260);
        yield return S(98, "Painted egg", () =>
        {
            var s = D(220, 280);
            s.Path("M110 20 Q200 20 200 160 Q200 260 110 260 Q20 260 20 160 Q20 20 110 20 Z", s.Shade("#B39DDB"));
            s.Clip("M110 20 Q200 20 200 160 Q200 260 110 260 Q20 260 20 160 Q20 20 110 20 Z", g =>
            {
                g.Line2("M0 120 L40 100 L80 120 L120 100 L160 120 L200 100 L240 120", "#FFFFFF", 10);
                g.Rect(0, 170, 240, 24, 0, "#FFD54F", null);
                foreach (var x in new[] { 50.0, 110, 170 }) g.Circle(x, 226, 9, "#FF80AB", null);
            });
            s.Path("M110 20 Q200 20 200 160 Q200 260 110 260 Q20 260 20 160 Q20 20 110 20 Z", "none");
            return s;
        }, 220, 280);

        // ---- a kitchen, a classroom and a garden ----
        yield return S(99, "Kitchen stove", () =>
        {
            var s = D(280, 300);
            s.Rect(20, 60, 240, 226, 16, s.Shade("#FFFFFF", 0.1));
            s.Rect(20, 40, 240, 30, 10, s.Shade("#B0BEC5"));
            s.Ellipse(80, 54, 30, 8, "#455A64", null).Ellipse(200, 54, 30, 8, "#455A64", null);
            s.Ellipse(80, 52, 18, 4, "#FF8A65", null, null, 0.8);
            foreach (var x in new[] { 60.0, 110, 170, 220 }) s.Circle(x, 88, 10, s.Shade("#FFCC80")).Line2($"M{F(x)} 80 L{F(x)} 88", SvgDoc.Ink, 3);
            s.Rect(50, 130, 180, 120, 12, "#37474F");
            s.Rect(64, 144, 152, 70, 8, s.Shade("#FFCC80", 0.4), null);
            s.Path("M80 200 Q100 170 120 190 Q140 160 160 190 Q180 176 200 200 Z", "#FF8A65", null, null, 0.6);
            s.Line2("M70 160 L100 150", "#FFFFFF", 5, 0.6);
            s.Rect(90, 116, 100, 12, 6, "#90A4AE");
            s.Rect(30, 270, 30, 18, 4, "#78909C").Rect(220, 270, 30, 18, 4, "#78909C");
            return s;
        }, 280, 300);
        yield return S(100, "Teapot", () =>
        {
            var s = D(300, 240);
            s.Path("M220 120 Q280 90 290 60", "none", SvgDoc.Ink, 16).Path("M220 120 Q280 90 290 60", "none", "#80CBC4", 8);
            s.Path("M70 110 Q20 110 24 150 Q28 190 80 180", "none", SvgDoc.Ink, 14).Path("M70 110 Q20 110 24 150 Q28 190 80 180", "none", "#80CBC4", 6);
            s.Ellipse(150, 150, 90, 74, s.Shade("#80CBC4"));
            s.Ellipse(150, 84, 50, 12, "#4DB6AC").Circle(150, 66, 12, "#FFCA28");
            s.Path(HeartPath(150, 150, 18), "#FFFFFF", null);
            return s;
        }, 300, 240);
        yield return S(101, "Fruit bowl", () =>
        {
            var s = D(300, 220);
            s.Circle(110, 100, 40, s.Shade("#E53935")).Circle(190, 100, 40, s.Shade("#FFA726")).Circle(150, 76, 40, s.Shade("#AED581"));
            s.Line2("M150 38 L156 22", "#6D4C41", 5).Path("M156 26 Q176 12 184 26 Q168 34 156 26 Z", "#7CB342");
            s.Line2("M110 62 L112 50", "#6D4C41", 5);
            s.Shine(96, 84, 10, 6).Shine(176, 84, 10, 6).Shine(136, 58, 10, 6);
            s.Path("M20 110 L280 110 Q270 210 150 210 Q30 210 20 110 Z", s.Shade("#4FC3F7", 0.3));
            s.Rect(14, 102, 272, 18, 9, Palette.Light("#4FC3F7", 0.4));
            foreach (var x in new[] { 80.0, 150, 220 }) s.Path(HeartPath(x, 156, 12), "#FFFFFF", null, null, 0.8);
            s.Rect(110, 206, 80, 12, 6, Palette.Dark("#4FC3F7", 0.2));
            return s;
        }, 300, 220);
        yield return S(102, "School desk", () =>
        {
            var s = D(300, 260);
            s.Line2("M50 120 L40 246 M250 120 L260 246", "#78909C", 12);
            s.Rect(20, 90, 260, 34, 10, s.Shade("#FFCC80"));
            s.Rect(70, 40, 70, 50, 6, "#FFFFFF").Line2("M80 56 L130 56 M80 70 L120 70", "#90A4AE", 4);
            s.Line2("M170 84 L230 50", "#FFCA28", 10);
            return s;
        }, 300, 260);
        yield return S(103, "Blackboard", () =>
        {
            var s = D(340, 260);
            s.Rect(14, 14, 312, 210, 12, s.Shade("#A1887F"));
            s.Rect(32, 32, 276, 174, 6, "#2E7D5A");
            s.Line2("M60 80 L100 120 M100 80 L60 120", "#FFFFFF", 6);
            s.Line2("M130 100 L170 100 M150 80 L150 120", "#FFFFFF", 6);
            s.Circle(230, 100, 24, "none", "#FFFFFF", 6);
            s.Rect(40, 224, 100, 14, 4, "#FFFFFF").Rect(200, 224, 40, 14, 4, "#FF8A80");
            return s;
        }, 340, 260);
        yield return S(104, "Globe", () =>
        {
            var s = D(220, 300);
            s.Rect(60, 260, 100, 24, 8, "#8D6E63");
            s.Line2("M110 240 L110 260", "#8D6E63", 12);
            s.Path("M40 50 Q20 140 60 210", "none", "#FFCA28", 8);
            s.Circle(120, 130, 86, s.Shade("#4FC3F7"));
            s.Path("M80 80 Q110 70 120 100 Q100 130 70 120 Q60 100 80 80 Z M140 140 Q180 130 186 170 Q160 200 140 180 Z", "#81C784", null);
            return s;
        }, 220, 300);
        yield return S(105, "Backpack", () =>
        {
            var s = D(240, 280);
            s.Path("M80 60 Q80 20 120 20 Q160 20 160 60", "none", SvgDoc.Ink, 10);
            s.Rect(40, 50, 160, 210, 40, s.Shade("#FF80AB"));
            s.Rect(70, 160, 100, 70, 16, Palette.Light("#FF80AB", 0.3), SvgDoc.Ink, 5);
            s.Path(StarPath(120, 110, 22, 10), "#FFF59D", SvgDoc.Ink, 4);
            return s;
        }, 240, 280);
        yield return S(106, "Watering can", () =>
        {
            var s = D(300, 240);
            s.Path("M200 140 L280 70 L290 84 L214 170 Z", s.Shade("#4DB6AC"));
            s.Path("M60 80 Q40 80 40 110 Q40 150 70 150", "none", SvgDoc.Ink, 12);
            s.Rect(70, 80, 140, 140, 20, s.Shade("#4DB6AC"));
            s.Path(HeartPath(140, 150, 20), "#FFFFFF", null);
            return s;
        }, 300, 240);
        yield return S(107, "Flower bush", () =>
        {
            var s = D(300, 240);
            foreach (var (x, y, r) in new[] { (80.0, 150.0, 60.0), (150, 110, 70), (220, 150, 60), (150, 170, 60) }) s.Circle(x, y, r, s.Shade("#66BB6A"));
            foreach (var (x, y, c) in new[] { (90.0, 130.0, "#FF80AB"), (150, 90, "#FFF176"), (210, 130, "#FF80AB"), (120, 180, "#FFFFFF"), (190, 190, "#CE93D8") })
                s.Circle(x, y, 14, c).Circle(x, y, 5, "#FFCA28", null);
            return s;
        }, 300, 240);
        yield return S(108, "Birdhouse", () =>
        {
            var s = D(220, 320);
            s.Rect(100, 200, 20, 110, 6, "#8D6E63");
            s.Rect(40, 90, 140, 120, 10, s.Shade("#FFD54F"));
            s.Path("M20 100 L110 20 L200 100 Z", s.Shade("#E57373"));
            s.Circle(110, 140, 22, "#5D4037").Line2("M110 180 L110 196", SvgDoc.Ink, 6);
            return s;
        }, 220, 320);
        yield return S(109, "Swing", () =>
        {
            var s = D(300, 340);
            s.Line2("M20 330 L60 20 L240 20 L280 330", SvgDoc.Ink, 20);
            s.Line2("M20 330 L60 20 L240 20 L280 330", "#A1887F", 12);
            s.Line2("M26 320 L62 30", "#FFFFFF", 3, 0.4);
            s.Line2("M110 24 L110 250 M190 24 L190 250", "#5D4037", 4);
            s.Circle(110, 24, 7, "#90A4AE").Circle(190, 24, 7, "#90A4AE");
            s.Rect(90, 244, 120, 22, 8, s.Shade("#FF8A65"));
            s.Shine(124, 250, 20, 4, 0);
            s.Path("M0 334 Q20 320 40 334 M260 334 Q280 320 300 334", "#7CC57A", SvgDoc.Ink, 4);
            return s;
        }, 300, 340);
        yield return S(110, "Stepping stones", () =>
        {
            var s = D(340, 160);
            foreach (var (x, y, rx) in new[] { (60.0, 110.0, 46.0), (160, 80, 52), (270, 110, 48) })
            {
                s.Ellipse(x, y + 8, rx, 26, "#8E9CA3");
                s.Ellipse(x, y, rx, 26, s.Shade("#C7D1D6", 0.4));
                s.Ellipse(x - rx * 0.35, y - 8, rx * 0.3, 7, "#FFFFFF", null, null, 0.6);
                s.Path($"M{F(x - rx - 8)} {F(y + 18)} q6 -16 12 0 q6 -18 12 0", "#7CC57A", SvgDoc.Ink, 4);
            }
            return s;
        }, 340, 160);
        yield return S(111, "Pond", () =>
        {
            var s = D(340, 200);
            s.Ellipse(170, 104, 160, 84, "#B0BEC5");
            foreach (var (x, y) in new[] { (30.0, 90.0), (70, 40), (150, 24), (250, 34), (310, 80), (300, 150), (200, 182), (90, 170) }) s.Ellipse(x, y, 26, 16, s.Shade("#CFD8DC", 0.4));
            s.Ellipse(170, 104, 136, 66, s.Shade("#81D4FA", 0.5), Palette.Dark("#81D4FA", 0.3), 4);
            s.Path("M96 92 A30 14 0 1 1 124 100 L110 90 Z", "#81C784").Path("M216 122 A26 12 0 1 1 246 124 L230 114 Z", "#81C784");
            s.Circle(232, 112, 9, "#FF80AB");
            s.Line2("M140 74 Q170 64 200 74 M170 130 Q190 124 210 130", "#FFFFFF", 5, 0.8);
            return s;
        }, 340, 200);

        // ---- a party, the sea and the snow ----
        yield return S(112, "Party garland", () =>
        {
            var s = D(340, 160);
            s.Line2("M10 30 Q170 90 330 30", SvgDoc.Ink, 4);
            string[] c = ["#FF80AB", "#FFD54F", "#81D4FA", "#A5D6A7", "#CE93D8", "#FFAB91"];
            for (var i = 0; i < 6; i++)
            {
                var x = 34 + i * 54.0;
                var y = 30 + 60 * Math.Sin(Math.PI * (x - 10) / 320) * 0.9;
                s.Path($"M{F(x - 22)} {F(y)} L{F(x + 22)} {F(y)} L{F(x)} {F(y + 56)} Z", c[i]);
            }
            return s;
        }, 340, 160);
        yield return S(113, "Present pile", () =>
        {
            var s = D(300, 260);
            s.Rect(20, 130, 130, 116, 10, s.Shade("#81D4FA")).Rect(140, 100, 140, 146, 10, s.Shade("#FF8A80")).Rect(90, 40, 110, 90, 10, s.Shade("#FFF59D"));
            foreach (var (x, y) in new[] { (40.0, 160.0), (100, 200), (60, 220) }) s.Circle(x, y, 6, "#FFFFFF", null, null, 0.8);
            foreach (var (x, y) in new[] { (170.0, 130.0), (250, 150), (180, 210), (250, 220) }) s.Path(StarPath(x, y, 10, 4), "#FFFFFF", null, null, 0.8);
            s.Line2("M85 130 L85 246 M20 188 L150 188 M210 100 L210 246 M140 172 L280 172 M145 40 L145 130 M90 84 L200 84", "#FFFFFF", 10);
            s.Path("M145 40 Q116 10 118 32 Q120 44 145 40 Q174 10 172 32 Q170 44 145 40 Z", "#FF80AB");
            s.Shine(50, 146, 20, 6, 0).Shine(170, 116, 22, 6, 0).Shine(116, 54, 18, 5, 0);
            return s;
        }, 300, 260);
        yield return S(114, "Shell", () =>
        {
            var s = D(260, 220);
            s.Path("M130 200 Q20 190 30 100 Q60 20 130 20 Q200 20 230 100 Q240 190 130 200 Z", s.Shade("#FFCCBC"));
            s.Line2("M130 196 L130 30 M130 196 L70 50 M130 196 L190 50 M130 196 L40 110 M130 196 L220 110", "#E8A090", 5);
            return s;
        }, 260, 220);
        yield return S(115, "Starfish", () =>
        {
            var s = D(260, 260);
            s.Path(StarPath(130, 140, 120, 52), s.Shade("#FF8A65"));
            foreach (var (x, y) in new[] { (130.0, 70.0), (90, 130), (170, 130), (110, 190), (150, 190) }) s.Circle(x, y, 6, "#FFE0B2", null);
            s.Eye(112, 136, 7).Eye(148, 136, 7);
            return s;
        }, 260, 260);
        yield return S(116, "Snowflake", () =>
        {
            var s = D(260, 260);
            for (var i = 0; i < 6; i++)
                s.Group($"rotate({i * 60} 130 130)", g => g.Line2("M130 130 L130 20 M130 60 L106 40 M130 60 L154 40 M130 96 L110 82 M130 96 L150 82", "#64B5F6", 12));
            s.Circle(130, 130, 16, "#E3F2FD");
            return s;
        }, 260, 260);
        yield return S(117, "Sled", () =>
        {
            var s = D(320, 200);
            s.Line2("M20 170 L262 170 Q306 170 300 126", SvgDoc.Ink, 16);
            s.Line2("M20 170 L262 170 Q306 170 300 126", "#E53935", 9);
            s.Line2("M26 166 L250 166", "#FFFFFF", 3, 0.6);
            s.Line2("M80 168 L80 124 M220 168 L220 124", "#E53935", 12);
            s.Rect(40, 88, 230, 40, 12, s.Shade("#C58B5E", 0.3));
            s.Line2("M50 108 L260 108", Palette.Dark("#C58B5E", 0.25), 4);
            s.Line2("M40 100 Q10 60 40 40", "#FFD54F", 6);
            s.Shine(90, 98, 30, 5, 0);
            return s;
        }, 320, 200);
        yield return S(118, "Mittens", () =>
        {
            var s = D(300, 240);
            foreach (var x in new[] { 80.0, 210 })
            {
                s.Path($"M{F(x - 50)} 220 L{F(x - 50)} 90 Q{F(x - 50)} 30 {F(x)} 30 Q{F(x + 50)} 30 {F(x + 50)} 90 L{F(x + 50)} 220 Z", s.Shade("#E57373"));
                s.Rect(x - 56, 190, 112, 36, 12, "#FFFFFF");
                s.Path(HeartPath(x, 110, 16), "#FFFFFF", null);
            }
            return s;
        }, 300, 240);
        yield return S(119, "Ice skate", () =>
        {
            var s = D(260, 260);
            s.Path("M60 30 L140 30 L150 160 L230 170 Q244 200 220 208 L60 208 Z", s.Shade("#FFFFFF", 0));
            s.Path("M60 30 L140 30 L142 56 L60 56 Z", "#F8BBD0", null);
            s.Path("M60 180 L232 180 Q240 196 220 208 L60 208 Z", Palette.Light("#F48FB1", 0.5), null);
            foreach (var y in new[] { 76.0, 100, 124, 148 }) s.Line2($"M84 {F(y)} L130 {F(y - 8)} M84 {F(y - 8)} L130 {F(y)}", "#F48FB1", 4);
            s.Path("M60 30 L140 30 L150 160 L230 170 Q244 200 220 208 L60 208 Z", "none");
            s.Line2("M70 208 L80 232 M200 208 L190 232", "#90A4AE", 8);
            s.Line2("M44 236 L226 236 Q246 236 244 220", SvgDoc.Ink, 12);
            s.Line2("M44 236 L226 236 Q246 236 244 220", "#CFD8DC", 6);
            s.Circle(96, 46, 8, "#FFFFFF", null);
            s.Shine(82, 120, 8, 30, 0);
            return s;
        }, 260, 260);
        yield return S(120, "Music box", () =>
        {
            var s = D(260, 260);
            s.Rect(30, 130, 200, 110, 14, s.Shade("#CE93D8"));
            s.Rect(30, 200, 200, 14, 0, "#FFD54F", SvgDoc.Ink, 4);
            s.Path("M30 130 L60 40 L200 40 L230 130 Z", s.Shade("#E1BEE7"));
            s.Path("M66 58 L194 58 L212 118 L48 118 Z", "#FFF3F8", Palette.Dark("#E1BEE7", 0.3), 4);
            // a little dancer turning on the lid's mirror
            s.Line2("M130 116 L130 86", Palette.Dark("#CE93D8", 0.3), 4);
            s.Ellipse(130, 100, 22, 8, "#FF8FB1").Circle(130, 76, 10, "#FFE0C8");
            s.Circle(130, 170, 20, "#FFD54F");
            s.Path(HeartPath(130, 170, 9), "#FF80AB", null);
            s.Line2("M200 80 L220 60 M60 74 L40 56", "#FFFFFF", 5);
            s.Shine(70, 150, 22, 7, 0);
            return s;
        }, 260, 260);
    }
}
