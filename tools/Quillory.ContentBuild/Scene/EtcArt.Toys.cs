/*
 * Draws the toy, heart and sky stickers as layered SVG pictures, yielding one piece for each.
 * Every piece goes through S, which takes its number, title, drawing function and canvas size; the
 * picture is only built when that function is called, on a fresh SvgDoc from D. Shapes are added
 * back to front, so the order of the calls decides what covers what. The size given to D must
 * match the one given to S, and both default to 300 by 300. All joins the three iterators with the
 * other sticker groups.
 */
namespace Quillory.ContentBuild.Scene;

internal static partial class EtcArt
{
    /// <summary>
    /// Yields numbers 34 to 41. Each has its own entry in SizeOf; a new number without one would
    /// get the fallback scale of 0.5.
    /// </summary>
    private static IEnumerable<Piece> Toys()
    {
        yield return S(34, "Teddy bear", () =>
        {
            var s = D(280, 300);
            var c = "#C68B59";
            // The ears come before the head, which hides their inner part: an ear's centre is
            // about 94 units from the head's, so with radii of 34 and 90 the two overlap.
            s.Circle(64, 56, 34, s.Shade(c)).Circle(216, 56, 34, s.Shade(c));
            s.Circle(64, 56, 16, "#F3C9A0", null).Circle(216, 56, 16, "#F3C9A0", null);
            s.Ellipse(140, 230, 92, 70, s.Shade(c));
            s.Ellipse(140, 236, 52, 44, "#F3C9A0", null);
            s.Circle(60, 270, 30, s.Shade(c)).Circle(220, 270, 30, s.Shade(c));
            // Drawn after the body so the chin, which ends at y = 202, lies over the top of the
            // body at y = 160.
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
            // The wedges run past the ball, so a circular clip trims them to its edge. The arc
            // stops at x = 149.9 because an SVG arc that ends exactly where it starts is not
            // drawn.
            s.Clip("M150 22 A128 128 0 1 1 149.9 22 Z", g =>
            {
                g.Path("M150 150 L60 10 L150 0 Z", "#EF5350", null).Path("M150 150 L300 60 L300 200 Z", "#FFCA28", null).Path("M150 150 L120 300 L0 230 Z", "#42A5F5", null);
                g.Path("M150 150 L0 60 L0 150 Z", "#66BB6A", null);
            });
            // The wedges reach the rim and cover part of what the first circle put there, so an
            // unfilled circle goes over them, followed by the white cap where the wedges meet.
            s.Circle(150, 150, 128, "none").Circle(150, 150, 22, "#FFFFFF");
            s.Shine(100, 80, 34, 14);
            return s;
        });
        yield return S(36, "Toy blocks", () =>
        {
            var s = D(300, 290);
            // Draws one 110-unit block with its top left corner at (x, y). The pale face is inset
            // by 16 (16 + 78 + 16 = 110) and the letter box is centred on it (31 + 48 + 31 across,
            // 26 + 58 + 26 down), so these offsets change together. The letter must be in
            // LetterArt's glyph table or the lookup throws, and it is stretched to 48 by 58
            // whatever its usual proportions.
            void Block(SvgDoc d, double x, double y, string c, string letter)
            {
                d.Rect(x, y, 110, 110, 16, d.Shade(c));
                d.Rect(x + 16, y + 16, 78, 78, 10, Palette.Light(c, 0.55), null);
                d.Raw($"<path d=\"{LetterArt.Outline(letter, x + 31, y + 26, 48, 58)}\" fill=\"none\" stroke=\"{Palette.Dark(c, 0.2)}\" stroke-width=\"12\" stroke-linecap=\"round\" stroke-linejoin=\"round\"/>");
            }
            Block(s, 30, 164, "#42A5F5", "A");
            Block(s, 160, 164, "#66BB6A", "B");
            // The top block spans x = 95 to 205, so its centre at 150 sits over the gap between
            // the lower two, which runs from 140 to 160.
            Block(s, 95, 44, "#EF5350", "C");
            return s;
        }, 300, 290);
        yield return S(37, "Rubber duck", () =>
        {
            var s = D(300, 270);
            s.Path("M30 150 Q40 250 150 250 Q270 250 272 160 Q250 180 210 170 Q200 120 150 140 Q80 150 30 150 Z", s.Shade("#FFD54F"));
            s.Circle(180, 92, 66, s.Shade("#FFD54F"));
            // The beak starts at x = 236, inside the head's right edge at 246, so it has to follow
            // the head to cover the join.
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
            // The lid overhangs the box by 14 on either side and covers its top edge, so it is
            // drawn second. The ribbon then crosses both, from the lid's top at y = 90 to the
            // box's bottom at 284.
            s.Rect(26, 90, 228, 50, 14, s.Shade("#BA68C8"));
            s.Rect(122, 90, 36, 194, 4, "#FFD54F");
            s.Path("M140 90 Q80 20 62 60 Q52 96 140 90 Z", s.Shade("#FFD54F")).Path("M140 90 Q200 20 218 60 Q228 96 140 90 Z", s.Shade("#FFD54F"));
            // The knot goes last to cover the point (140, 90) where both loops of the bow meet.
            s.Circle(140, 88, 14, "#FFCA28");
            s.Circle(80, 190, 8, "#F3E5F5", null).Circle(200, 230, 8, "#F3E5F5", null).Circle(86, 250, 6, "#F3E5F5", null).Circle(196, 170, 6, "#F3E5F5", null);
            return s;
        }, 280, 300);
        yield return S(39, "Kite", () =>
        {
            var s = D(260, 340);
            // The tail is drawn first so that the kite's lower corner at (130, 252) covers its
            // start at (130, 250).
            s.Line2("M130 250 Q100 280 140 300 Q180 320 150 336", SvgDoc.Ink, 4);
            // Each bow is two triangles that meet at (x, y) and reach 12 units to either side. The
            // first tuple's decimals make the whole array double, as SvgDoc.F needs no cast then.
            foreach (var (x, y, c) in new[] { (122.0, 282.0, "#FF80AB"), (156, 308, "#4FC3F7"), (142, 330, "#FFD54F") })
                s.Path($"M{SvgDoc.F(x)} {SvgDoc.F(y)} l-12 -10 l0 20 Z M{SvgDoc.F(x)} {SvgDoc.F(y)} l12 -10 l0 20 Z", c, SvgDoc.Ink, 3);
            s.Polygon(s.Shade("#FF7043"), SvgDoc.Ink, (130, 14), (230, 120), (130, 252), (30, 120));
            // Only the upper left and lower right quarters are painted; the other two show the
            // shaded base. These panels reach the kite's edge, which is why the outline is drawn
            // again after them.
            s.Polygon("#FFD54F", null, (130, 14), (130, 120), (30, 120)).Polygon("#4FC3F7", null, (130, 120), (230, 120), (130, 252));
            s.Polygon("none", SvgDoc.Ink, (130, 14), (230, 120), (130, 252), (30, 120));
            s.Line2("M130 14 L130 252 M30 120 L230 120", SvgDoc.Ink, 4);
            return s;
        }, 260, 340);
        yield return S(40, "Crown", () =>
        {
            var s = D(320, 240);
            s.Path("M30 200 L20 60 L100 130 L160 36 L220 130 L300 60 L290 200 Z", s.Shade("#FFD54F"));
            // The band spans y = 180 to 220 and hides the straight lower edge of the spikes at
            // 200. The three small jewels below share that line, the middle of the band.
            s.Rect(30, 180, 260, 40, 10, s.Shade("#FFB300"));
            s.Circle(20, 60, 14, "#F06292").Circle(160, 36, 16, "#4FC3F7").Circle(300, 60, 14, "#F06292");
            s.Circle(100, 200, 10, "#EF5350").Circle(160, 200, 10, "#66BB6A").Circle(220, 200, 10, "#AB47BC");
            s.Shine(90, 150, 20, 8);
            return s;
        }, 320, 240);
        yield return S(41, "Magic wand", () =>
        {
            var s = D(280, 300);
            // The stick is drawn upright around x = 140 and then turned 35 degrees clockwise about
            // the canvas centre, which carries its foot from (140, 296) to about (56, 270). The
            // stripes are in the same group so they turn with it, while the star stays outside and
            // upright.
            s.Group("rotate(35 140 150)", g => g.Rect(128, 120, 24, 176, 12, g.Shade("#CE93D8")).Line2("M130 170 L150 180 M130 210 L150 220 M130 250 L150 260", "#FFFFFF", 4));
            s.Path(StarPath(112, 100, 84, 38), s.Shade("#FFEB3B"));
            s.Eye(96, 96, 8).Eye(128, 96, 8).Line2("M104 116 Q112 124 120 116", SvgDoc.Ink, 5);
            s.Path(SparklePath(230, 44, 26), "#FFFFFF").Path(SparklePath(40, 220, 18), "#FFFFFF");
            return s;
        }, 280, 300);
    }

    /// <summary>
    /// Yields numbers 81 to 88. All calls this long after Toys, so the two toy groups are not next
    /// to each other in the full set.
    /// </summary>
    private static IEnumerable<Piece> MoreToys()
    {
        yield return S(81, "Robot", () =>
        {
            var s = D(240, 320);
            s.Line2("M120 40 L120 16", SvgDoc.Ink, 5).Circle(120, 14, 9, "#FF5252");
            s.Rect(60, 40, 120, 96, 20, s.Shade("#B0BEC5"));
            s.Circle(96, 86, 14, "#FFFFFF").Circle(144, 86, 14, "#FFFFFF").Circle(96, 86, 6, "#42A5F5", null).Circle(144, 86, 6, "#42A5F5", null);
            // The limbs are placed against this rectangle: the arms end at x = 50 and start at
            // 190, its two sides, and the legs start at y = 256, its bottom. Moving or resizing it
            // means moving them too.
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
            // The fins mirror each other about x = 110, the middle of the hull, so a change to one
            // x needs its partner at 220 - x.
            s.Path("M50 190 L10 270 L60 240 Z M170 190 L210 270 L160 240 Z", "#FF5252");
            s.Path("M70 240 L110 310 L150 240 Z", "#FFB74D", null);
            return s;
        }, 220, 320);
        yield return S(83, "Toy drum", () =>
        {
            var s = D(280, 240);
            s.Rect(40, 80, 200, 130, 10, s.Shade("#E53935"));
            s.Line2("M40 100 L90 200 L140 100 L190 200 L240 100", "#FFD54F", 6);
            // The skin is as wide as the shell and centred on its top edge, so drawing it after
            // the shell and lacing hides that straight edge and the lacing's middle peak at (140,
            // 100).
            s.Ellipse(140, 80, 100, 24, "#FFF8E1");
            s.Line2("M90 60 L40 10 M190 60 L240 10", "#8D6E63", 8).Circle(40, 10, 10, "#FFCA28").Circle(240, 10, 10, "#FFCA28");
            return s;
        }, 280, 240);
        yield return S(84, "Toy car", () =>
        {
            var s = D(320, 220);
            s.Path("M30 160 L30 120 Q40 100 80 96 L110 50 Q120 40 200 40 Q220 40 240 96 L280 100 Q300 110 300 160 Z", s.Shade("#42A5F5"));
            s.Path("M124 60 L196 60 L214 96 L112 96 Z", "#E3F2FD");
            // The wheels go over the body, whose lower edge at y = 160 crosses them; they span 138
            // to 198.
            s.Circle(90, 168, 30, "#37474F").Circle(240, 168, 30, "#37474F").Circle(90, 168, 12, "#CFD8DC", null).Circle(240, 168, 12, "#CFD8DC", null);
            return s;
        }, 320, 220);
        yield return S(85, "Yo-yo", () =>
        {
            var s = D(200, 300);
            // The string runs on to y = 150, below the top of the disc at 116, so the disc drawn
            // later hides its loose end.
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
            // Each plate is a triangle 32 wide: (146, 80) gives a base from x = 130 to 162 at y =
            // 88 and a tip at y = 56. They precede the body, which covers any part of them it
            // meets.
            foreach (var (x, y) in new[] { (110.0, 98.0), (146, 80), (180, 78), (212, 92) })
                s.Path($"M{F(x - 16)} {F(y + 8)} L{F(x)} {F(y - 24)} L{F(x + 16)} {F(y + 8)} Z", s.Shade("#FFD54F"));
            s.Path("M70 210 Q60 100 160 92 Q250 90 252 170 Q256 236 190 236 L110 236 Q74 236 70 210 Z", s.Shade(g, 0.35));
            s.Path("M120 232 Q110 160 160 150 Q206 156 200 232 Z", "#E8F5C8", null);
            // Each belly line's control point is 8 units below its ends, so the curve sags by
            // about 4 in the middle.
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
            // Nothing clips the strands to the ball, so their ends must be placed near its rim by
            // hand: (40, 90) is about 89 units from the centre, against a radius of 96.
            s.Line2("M40 90 Q120 160 200 70 M36 150 Q120 210 210 130 M70 50 Q150 130 120 226", "#EC6A9A", 6);
            s.Line2("M200 200 Q240 220 250 190", "#F48FB1", 6);
            s.Line2("M150 40 L220 10 M160 50 L230 24", "#FFD54F", 6);
            return s;
        }, 260, 240);
        yield return S(88, "Skipping rope", () =>
        {
            var s = D(300, 260);
            // One path is stroked three times, each narrower than the last: 13 and then 7 leave 3
            // units of dark edge on either side, and the faint 3 makes the highlight. A change to
            // the curve must be made in all three.
            s.Line2("M60 76 Q40 250 150 240 Q260 250 240 76", SvgDoc.Ink, 13);
            s.Line2("M60 76 Q40 250 150 240 Q260 250 240 76", "#FF7043", 7);
            s.Line2("M60 76 Q40 250 150 240 Q260 250 240 76", "#FFFFFF", 3, 0.5);
            // The handles follow the rope and span y = 16 to 86, so they cover its ends at y = 76.
            foreach (var x in new[] { 60.0, 240 })
            {
                s.Rect(x - 22, 16, 44, 70, 18, s.Shade("#42A5F5"));
                s.Rect(x - 22, 58, 44, 12, 4, "#FFFFFF", null, null, 0.8);
                s.Shine(x - 8, 34, 6, 12, 0);
            }
            return s;
        }, 300, 260);
    }

    /// <summary>
    /// Yields numbers 42 to 48; the heart, the star and the twinkles take their outlines from the
    /// shared path helpers.
    /// </summary>
    private static IEnumerable<Piece> HeartsAndSparkles()
    {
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
            // The bands are half circles about (170, 190), from the outside in. Radii fall by 18
            // while each stroke is 20 wide, so neighbours overlap by 2 and leave no gap: i = 0
            // runs from x = 20 to 320, and i = 5, with radius 60, from 110 to 230.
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
            // Twelve rays at steps of 30 degrees fill the circle. Each runs from 144 to 94 units
            // from the centre, just outside the disc's radius of 88.
            for (var i = 0; i < 12; i++)
                s.Group($"rotate({i * 30} 150 150)", g => g.Path("M150 6 L170 56 L130 56 Z", g.Shade("#FFB300")));
            s.Circle(150, 150, 88, s.Shade("#FFEB3B"));
            s.Eye(122, 140, 11).Eye(178, 140, 11).Line2("M132 172 Q150 190 168 172", SvgDoc.Ink, 6).Blush(106, 168, 12).Blush(194, 168, 12);
            return s;
        });
        yield return S(47, "Moon", () =>
        {
            var s = D(260, 300);
            // Both arcs share their end points and bulge to the left; the sweep flag flips because
            // the second runs back the other way. The space between them is the crescent.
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
            // The knot covers the inner ends of loops and tails, so it comes after them.
            // Everything mirrors about x = 160, the middle of the canvas.
            s.Rect(134, 82, 52, 58, 20, s.Shade("#FF8BB8"));
            s.Shine(70, 80, 16, 8).Shine(250, 80, 16, 8);
            return s;
        }, 320, 220);
    }
}
