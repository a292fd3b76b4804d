/*
 * Yields still pictures of plants, outdoor things and seasonal objects, through two iterators that
 * produce entries on demand. Each entry carries a number, a title and a function that starts a
 * document, paints it from back to front and returns it. Repeated parts such as leaves, petals and
 * tulips come from small loops that turn or shift one shape, while the rest uses fixed
 * coordinates. Nothing is shared between entries, so one can be changed alone, but moving a shape
 * may uncover a join that another was hiding.
 */
namespace Quillory.ContentBuild.Scene;

internal static partial class EtcArt
{
    private static IEnumerable<Piece> Plants()
    {
        yield return S(14, "Potted plant", () =>
        {
            var s = D(260, 320);
            string leaf = "#66BB6A";
            // Each pair is an angle and a length. The leaf is drawn upright from (130, 200) and
            // then turned about that point, so -60 leans left and 80 leans right. With l = 120 the
            // tip is at y 80 before the turn and the vein stops 18 short, at 98.
            foreach (var (a, l) in new[] { (-60.0, 120.0), (-25, 140), (10, 150), (45, 130), (80, 110) })
                s.Group($"rotate({SvgDoc.F(a)} 130 200)", g => g.Path($"M130 200 Q{SvgDoc.F(130 - 40)} {SvgDoc.F(200 - l / 2)} 130 {SvgDoc.F(200 - l)} Q{SvgDoc.F(130 + 40)} {SvgDoc.F(200 - l / 2)} 130 200 Z", g.Shade(leaf)).Line2($"M130 196 L130 {SvgDoc.F(200 - l + 18)}", "#388E3C", 4));
            s.Path("M60 196 L200 196 L184 300 L76 300 Z", s.Shade("#FF8A65"));
            // The rim spans y 184 to 214, which hides both the pot's top edge and the point where
            // all the leaves meet.
            s.Rect(50, 184, 160, 30, 12, s.Shade("#FF7043"));
            s.Path(HeartPath(130, 252, 14), "#FFFFFF", null);
            return s;
        }, 260, 320);
        yield return S(15, "Cactus", () =>
        {
            var s = D(240, 320);
            // Here g is a colour, unlike the group parameter of that name in other entries; the
            // arms and trunk share it.
            var g = "#81C784";
            s.Path("M70 150 Q34 150 34 110 L34 90 Q34 72 50 72 Q66 72 66 90 L66 112 Q66 120 80 120", g);
            s.Path("M164 130 Q206 130 206 96 L206 80 Q206 62 190 62 Q174 62 174 80 L174 100 Q174 106 160 106", g);
            // The trunk follows the arms and covers their inner ends at x 80 and 160, so they seem
            // to grow out of it.
            s.Rect(76, 40, 88, 200, 44, s.Shade(g));
            s.Line2("M100 70 L100 220 M140 70 L140 220", "#5AA05E", 5);
            foreach (var (x, y) in new[] { (92.0, 96.0), (148, 130), (96, 170), (146, 196), (120, 60) })
                s.Line2($"M{SvgDoc.F(x - 6)} {SvgDoc.F(y)} L{SvgDoc.F(x + 6)} {SvgDoc.F(y)}", "#FFFFFF", 3);
            s.Circle(120, 40, 16, "#FF80AB").Circle(120, 40, 6, "#FFEB3B", null);
            // The pot and its rim come after the trunk to cover its rounded foot, which reaches y
            // 240.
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
                // Raises the middle tulip by 26, to 44. Both stem and bloom are placed from this
                // value, so they move together; the stem ends at top + 40, behind a bloom reaching
                // top + 56.
                var top = 70 + (i == 1 ? -26 : 0);
                s.Line2($"M130 230 Q{SvgDoc.F(x)} 180 {SvgDoc.F(x)} {SvgDoc.F(top + 40)}", "#43A047", 8);
                s.Path($"M{SvgDoc.F(x - 30)} {SvgDoc.F(top)} L{SvgDoc.F(x - 15)} {SvgDoc.F(top + 16)} L{SvgDoc.F(x)} {SvgDoc.F(top - 6)} L{SvgDoc.F(x + 15)} {SvgDoc.F(top + 16)} L{SvgDoc.F(x + 30)} {SvgDoc.F(top)} Q{SvgDoc.F(x + 32)} {SvgDoc.F(top + 56)} {SvgDoc.F(x)} {SvgDoc.F(top + 56)} Q{SvgDoc.F(x - 32)} {SvgDoc.F(top + 56)} {SvgDoc.F(x - 30)} {SvgDoc.F(top)} Z", s.Shade(colors[i]));
            }
            // The wrapping covers the spot at (130, 230) where the three stems start. Its upper
            // edge curves up to y 203 in the middle.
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
            // Twelve petals at 30 degrees fill the circle exactly, so a new count needs a step of
            // 360 divided by it.
            for (var i = 0; i < 12; i++)
            {
                var a = i * 30;
                s.Group($"rotate({a} 120 104)", g => g.Ellipse(120, 44, 18, 34, g.Shade("#FFD54F")));
            }
            // Petals reach inward to y 78 and the disc begins at 60, so it hides their inner 18
            // units and needs to be drawn after them.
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
            // This patch repeats the colour of the lower two circles and covers the arcs where the
            // crown's circles cross, down to y 195 in the middle.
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
            // The cap is painted over the top of the stem and dips to y 173 in the middle, which
            // stays clear of the eyes at 200.
            s.Path("M20 160 Q24 30 140 28 Q256 30 260 160 Q140 186 20 160 Z", s.Shade("#EF5350"));
            // Nothing clips the spots to the cap, so a spot that is moved or enlarged has to be
            // kept within the outline by hand.
            s.Circle(90, 90, 20, "#FFFFFF", null).Circle(160, 62, 16, "#FFFFFF", null).Circle(206, 116, 18, "#FFFFFF", null).Circle(124, 140, 12, "#FFFFFF", null);
            return s;
        }, 280, 280);
        yield return S(20, "Rose", () =>
        {
            var s = D(220, 320);
            s.Line2("M110 310 Q100 240 110 150", "#43A047", 10);
            s.Path("M106 250 Q60 236 56 200 Q96 204 108 236 Z", s.Shade("#66BB6A"));
            s.Circle(110, 100, 70, s.Shade("#F0507A"));
            // After the first point the path is relative, so changing that point moves the whole
            // spiral. The first arc is three quarters of a circle of radius 36 around the bloom's
            // own centre.
            s.Line2("M110 100 m-36 0 a36 36 0 1 1 36 36 a22 22 0 1 1 -18 -30 a10 10 0 1 1 14 8", "#B9294F", 6);
            s.Shine(80, 64, 18, 8);
            return s;
        }, 220, 320);
    }

    private static IEnumerable<Piece> OutdoorsAndSeasons()
    {
        yield return S(61, "Snowman", () =>
        {
            var s = D(240, 320);
            s.Circle(120, 234, 76, s.Shade("#FFFFFF"));
            s.Circle(120, 118, 56, s.Shade("#FFFFFF"));
            s.Rect(76, 58, 88, 18, 6, "#37474F").Rect(92, 10, 56, 56, 8, "#37474F");
            s.Eye(102, 112, 7).Eye(138, 112, 7);
            s.Path("M120 124 L156 132 L120 136 Z", "#FF8A65");
            // The scarf lies over the join between head and body, which overlap from y 158 to 174.
            s.Rect(60, 160, 120, 20, 10, s.Shade("#E53935"));
            s.Circle(120, 220, 7, "#37474F", null).Circle(120, 252, 7, "#37474F", null);
            return s;
        }, 240, 320);
        yield return S(62, "Pumpkin", () =>
        {
            var s = D(280, 240);
            s.Ellipse(140, 140, 124, 90, s.Shade("#FF9800"));
            // All four ribs start at (140, 52) and differ in how far they bow out. The stem drawn
            // next, down to y 60, covers their common start.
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
            // Baubles are not clipped, so they must fit the triangle, whose half width is 100 * (y
            // - 30) / 260. At y = 120 that is about 34.6, so the one at x 110 with radius 11 just
            // clears the left edge at 95.4.
            foreach (var (x, y, c) in new[] { (100.0, 230.0, "#E53935"), (170, 240, "#42A5F5"), (130, 170, "#FF80AB"), (110, 120, "#FFCA28"), (160, 200, "#AB47BC") })
                s.Circle(x, y, 11, c);
            s.Path(StarPath(130, 30, 26, 11), "#FFEB3B", SvgDoc.Ink, 5);
            return s;
        }, 260, 340);
        yield return S(64, "Sandcastle", () =>
        {
            var s = D(300, 260);
            s.Rect(30, 130, 240, 114, 10, s.Shade("#FFE0A3"));
            // The towers follow the wall and overlap its top edge at y 130, standing out 10 units
            // beyond it on either side.
            s.Rect(20, 80, 70, 80, 8, s.Shade("#FFD180")).Rect(210, 80, 70, 80, 8, s.Shade("#FFD180"));
            s.Rect(110, 50, 80, 100, 8, s.Shade("#FFD180"));
            s.Rect(124, 180, 52, 64, 26, "#A1887F");
            s.Line2("M150 50 L150 10", SvgDoc.Ink, 5).Path("M150 10 L190 22 L150 34 Z", "#FF5252");
            return s;
        }, 300, 260);
        yield return S(65, "Park bench", () =>
        {
            var s = D(340, 220);
            // The legs go first so that the seat, from y 116 to 146, hides their upper ends.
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
            // The collar covers the seam at y 90 where the lamp meets the post, and the cap covers
            // the lamp's flat top at y 30.
            s.Rect(30, 84, 120, 14, 6, "#455A64").Rect(70, 14, 40, 20, 6, "#455A64");
            return s;
        }, 180, 360);
    }
}
