/*
 * Builds numbered vector pictures of household, classroom, garden, party, seaside and winter
 * things, yielding one Piece for each. Every entry gives S a number, a label, a lambda that draws
 * the picture, and a canvas size; the lambda opens a document with D, adds shapes and returns it.
 * Shapes paint in call order, so later calls cover earlier ones, and many details rely on that to
 * hide joins. The size is written twice, for D and for S, and the two pairs match throughout, so
 * change them together.
 */
namespace Quillory.ContentBuild.Scene;

internal static partial class EtcArt
{
    /// <summary>
    /// As an iterator this runs nothing until it is enumerated, and it starts afresh on each
    /// enumeration. The numbers rise by one from 99 to 111 and PartySeaAndSnow carries on at 112,
    /// so a piece inserted in the middle would collide with a number already in use.
    /// </summary>
    private static IEnumerable<Piece> KitchenClassroomAndGarden()
    {
        yield return S(99, "Kitchen stove", () =>
        {
            var s = D(280, 300);
            s.Rect(20, 60, 240, 226, 16, s.Shade("#FFFFFF", 0.1));
            s.Rect(20, 40, 240, 30, 10, s.Shade("#B0BEC5"));
            s.Ellipse(80, 54, 30, 8, "#455A64", null).Ellipse(200, 54, 30, 8, "#455A64", null);
            s.Ellipse(80, 52, 18, 4, "#FF8A65", null, null, 0.8);
            // The 60.0 makes this a double[] although the other entries are integers. Each x
            // places a knob centred at y 88 and its pointer from there up to y 80, so the two move
            // together.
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
            // The same curve is stroked twice, ink at width 16 and then colour at width 8, which
            // leaves (16 - 8) / 2 = 4 units of ink on each side. The body ellipse comes later and
            // hides the spout's root at (220, 120).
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
            // Fruit goes down before the bowl. The side circles reach y 140 and the middle one y
            // 116, all below the rim's top at 102, so the bowl covers their undersides and they
            // seem to sit inside it.
            s.Circle(110, 100, 40, s.Shade("#E53935")).Circle(190, 100, 40, s.Shade("#FFA726")).Circle(150, 76, 40, s.Shade("#AED581"));
            s.Line2("M150 38 L156 22", "#6D4C41", 5).Path("M156 26 Q176 12 184 26 Q168 34 156 26 Z", "#7CB342");
            s.Line2("M110 62 L112 50", "#6D4C41", 5);
            // Each highlight sits 14 left of its fruit's centre and 16 or 18 above it, for example
            // 110 - 14 = 96 and 100 - 16 = 84, so it has to move with its circle.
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
            // The legs start at y 120, inside the desk top's span of 90 to 124, which is drawn
            // next and hides their upper ends.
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
            // One path holds both land shapes, each closed by its own Z. Nothing clips them to the
            // sphere, so their points must stay within 86 of (120, 130); the farthest vertex,
            // (186, 170), is about 77 away.
            s.Path("M80 80 Q110 70 120 100 Q100 130 70 120 Q60 100 80 80 Z M140 140 Q180 130 186 170 Q160 200 140 180 Z", "#81C784", null);
            return s;
        }, 220, 300);
        yield return S(105, "Backpack", () =>
        {
            var s = D(240, 280);
            // Drawn before the bag because the strap's ends at y 60 lie below the bag's top edge
            // at 50 and are meant to disappear behind it.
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
            // The first tuple's decimals set the element type to three doubles, and the integer
            // tuples convert to it. Overlapping circles of one colour merge into a single bush,
            // the last one filling the lower middle.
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
            // The roof's base at y 100 overlaps the house's top at 90, which closes the join, and
            // it overhangs the walls by 20 on both sides.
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
            // The ropes end at y 250, inside the seat's span of 244 to 266, so the seat drawn
            // afterwards hides their ends.
            s.Line2("M110 24 L110 250 M190 24 L190 250", "#5D4037", 4);
            s.Circle(110, 24, 7, "#90A4AE").Circle(190, 24, 7, "#90A4AE");
            s.Rect(90, 244, 120, 22, 8, s.Shade("#FF8A65"));
            s.Shine(124, 250, 20, 4, 0);
            // Grass comes last so that it covers the frame's feet: each tuft crests at y 327, just
            // above the leg ends at 330.
            s.Path("M0 334 Q20 320 40 334 M260 334 Q280 320 300 334", "#7CC57A", SvgDoc.Ink, 4);
            return s;
        }, 300, 340);
        yield return S(110, "Stepping stones", () =>
        {
            var s = D(340, 160);
            foreach (var (x, y, rx) in new[] { (60.0, 110.0, 46.0), (160, 80, 52), (270, 110, 48) })
            {
                // A darker copy of the stone, 8 units lower, stays visible under the top ellipse
                // as its thickness. It must be drawn first, with the same rx.
                s.Ellipse(x, y + 8, rx, 26, "#8E9CA3");
                s.Ellipse(x, y, rx, 26, s.Shade("#C7D1D6", 0.4));
                s.Ellipse(x - rx * 0.35, y - 8, rx * 0.3, 7, "#FFFFFF", null, null, 0.6);
                // The tuft starts from an absolute point and continues with relative curves, each
                // blade 12 wide and ending back on the baseline. For the first stone the start is
                // x 60 - 46 - 8 = 6, y 128.
                s.Path($"M{F(x - rx - 8)} {F(y + 18)} q6 -16 12 0 q6 -18 12 0", "#7CC57A", SvgDoc.Ink, 4);
            }
            return s;
        }, 340, 160);
        yield return S(111, "Pond", () =>
        {
            var s = D(340, 200);
            s.Ellipse(170, 104, 160, 84, "#B0BEC5");
            // The stones are laid over the grey bank and before the water, so the water trims
            // whatever part of them reaches past its edge.
            foreach (var (x, y) in new[] { (30.0, 90.0), (70, 40), (150, 24), (250, 34), (310, 80), (300, 150), (200, 182), (90, 170) }) s.Ellipse(x, y, 26, 16, s.Shade("#CFD8DC", 0.4));
            s.Ellipse(170, 104, 136, 66, s.Shade("#81D4FA", 0.5), Palette.Dark("#81D4FA", 0.3), 4);
            // The arc flags 1 1 take the long way round the ellipse, and the line to the inner
            // point then cuts the notch of a lily pad.
            s.Path("M96 92 A30 14 0 1 1 124 100 L110 90 Z", "#81C784").Path("M216 122 A26 12 0 1 1 246 124 L230 114 Z", "#81C784");
            s.Circle(232, 112, 9, "#FF80AB");
            s.Line2("M140 74 Q170 64 200 74 M170 130 Q190 124 210 130", "#FFFFFF", 5, 0.8);
            return s;
        }, 340, 200);
    }

    private static IEnumerable<Piece> PartySeaAndSnow()
    {
        yield return S(112, "Party garland", () =>
        {
            var s = D(340, 160);
            s.Line2("M10 30 Q170 90 330 30", SvgDoc.Ink, 4);
            string[] c = ["#FF80AB", "#FFD54F", "#81D4FA", "#A5D6A7", "#CE93D8", "#FFAB91"];
            // The bound of 6 must not exceed the length of c, which is indexed directly by i.
            // Flags are 44 wide at a pitch of 54, so 10 units stay free between neighbours.
            for (var i = 0; i < 6; i++)
            {
                var x = 34 + i * 54.0;
                // The sine is 0 at the string's ends, x 10 and 330, and the drop peaks at 60 * 0.9
                // = 54 in the middle. For i = 0, x is 34 and y comes to about 42.6.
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
            // Each box gets one vertical and one horizontal ribbon near its middle; the first box
            // spans x 20 to 150, so its vertical lies at 85. Moving a box means moving its pair of
            // segments.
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
            // One arm is drawn pointing up and turned about (130, 130) in steps of 60 degrees, so
            // six copies complete the circle. The pivot must equal the arm's starting point or the
            // arms would not meet; the disc added afterwards covers the junction.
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
            // The struts run up to y 124, inside the deck's span of 88 to 128, so the deck hides
            // their tops.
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
                // Everything in the loop is offset from the mitten's centre x. The cuff drawn next
                // spans y 190 to 226 and covers the straight lower edge at 220.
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
            // This band and the sole band are painted over the boot and would cover part of its
            // outline, so the boot path is traced again below with no fill. Both copies of that
            // path must stay identical.
            s.Path("M60 30 L140 30 L142 56 L60 56 Z", "#F8BBD0", null);
            s.Path("M60 180 L232 180 Q240 196 220 208 L60 208 Z", Palette.Light("#F48FB1", 0.5), null);
            // Each y gives one crossed lace between y - 8 and y: for 76 the strokes join 76 to 68
            // and 68 to 76.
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
            // The lid's lower edge runs from x 30 to 230 at y 130, exactly the top edge of the
            // box, so the two must be resized together.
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
