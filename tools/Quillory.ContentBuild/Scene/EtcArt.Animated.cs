/*
 * Yields the moving pictures through two iterators, which make each entry as the caller
 * enumerates. An entry pairs a number and a title with a drawing function of t that starts its own
 * document, adds shapes and returns it. The functions work from t alone and carry nothing from one
 * call to the next, so frames can be drawn in any order. Much of the motion is a sine of 2πt,
 * which repeats when t grows by 1, so the loop closes without a jump. Later shapes paint over
 * earlier ones, so call order is part of each picture.
 */
namespace Quillory.ContentBuild.Scene;

internal static partial class EtcArt
{
    private static IEnumerable<Piece> Animated()
    {
        yield return A(49, "Beating heart", t =>
        {
            var s = D();
            // Clamping before squaring leaves one beat per cycle: t = 0.25 gives 1.12, while t
            // from 0.5 to 1 stays at 1. Without the clamp the square would turn the negative half
            // into a second beat.
            var beat = 1 + 0.12 * Math.Pow(Math.Max(0, Math.Sin(t * 2 * Math.PI)), 2);
            // Moving (150, 160) to the origin, scaling and moving back makes the heart swell about
            // its own centre instead of the top left corner.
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
                // Runs from 0.55 to 1, so a sparkle shrinks but never vanishes. The phase staggers
                // them: at t = 0 phase 0 is at full size, while phase 0.5 is at its smallest, 36 *
                // 0.55 = 19.8.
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
            // The top of the string moves by the same dy as the balloon group, so the two stay
            // joined, while the lower end is fixed at y 330. Sway runs one radian ahead, so the
            // bend does not move in step with the bobbing.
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
            // Width and height change in opposite directions: f = 1 gives radii 12 and 28, f = -1
            // gives 16 and 20.
            s.Ellipse(150 + 3 * f, 50, 14 - 2 * f, 24 + 4 * f, s.Glow("#FFD54F"), null);
            // Both side control points shift by 4 * f, so the flame leans at constant breadth
            // while its base stays at y 68 and its tip moves between 24 and 32.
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
                // This turn nests inside the wheel's own, so the angles add: blade 1 at t = 0.5 is
                // turned 90 + 45 = 135 degrees about the hub.
                for (var i = 0; i < 4; i++)
                    g.Group($"rotate({i * 90} 120 120)", b => b.Path("M120 120 L120 20 Q200 30 120 120 Z", b.Shade(colors[i])));
            });
            s.Circle(120, 120, 14, "#FFFFFF");
            return s;
        }, frames: 8, rate: 16, w: 240, h: 340);
        yield return A(54, "Dancing notes", t =>
        {
            var s = D(300, 280);
            // Here (x, y) is the centre of the note head and also the pivot of the tilt. The head
            // is drawn last to cover the foot of the stem, which ends at y + 6.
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
            // The notes move in opposition: a = 1 lifts this one to 182 and drops the other to
            // 238, with opposite tilts.
            Note(s, 86, 200 - 18 * a, "#FF5C8A", -10 * a);
            Note(s, 196, 220 + 18 * a, "#7E57C2", 10 * a);
            return s;
        }, w: 300, h: 280);
    }

    private static IEnumerable<Piece> MoreAnimated()
    {
        yield return A(67, "Bouncing ball", t =>
        {
            var s = D(240, 300);
            // The absolute sine is 0 at t = 0 and 1 and peaks at 0.5; its sharp turn at 0 gives
            // the bounce off the floor.
            var up = Math.Abs(Math.Sin(Math.PI * t));
            var y = 230 - up * 150;
            // Squaring keeps the flattening close to the floor: up = 0 gives 0.8, up = 0.5 already
            // 0.95, and the top 1.
            var squash = 1 - 0.2 * (1 - up) * (1 - up);
            s.Ellipse(120, 282, 60 - up * 24, 10, "#3A1F35", null, null, 0.2);
            // Dividing one radius and multiplying the other keeps the ball's area constant, for
            // example 70 by 44.8 on the floor.
            s.Ellipse(120, y, 56 / squash, 56 * squash, s.Shade("#FF7043"));
            s.Line2($"M{F(70)} {F(y)} Q120 {F(y - 30 * squash)} 170 {F(y)}", "#FFFFFF", 8);
            return s;
        }, frames: 10, rate: 14, w: 240, h: 300);
        yield return A(68, "Candle", t =>
        {
            var s = D(160, 300);
            s.Rect(50, 130, 60, 160, 12, s.Shade("#FFF3E0"));
            s.Line2("M80 130 L80 110", SvgDoc.Ink, 4);
            // The second sine runs three whole cycles per unit of t, which makes the flicker
            // uneven yet still repeats with the loop.
            var k = 1 + 0.12 * Math.Sin(2 * Math.PI * t) + 0.05 * Math.Sin(6 * Math.PI * t);
            // The pivot is the wick's tip, so the flame stretches upward from there and narrows by
            // less than it grows.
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
                // The stripes slide across in opposite directions to suggest spinning; their upper
                // ends are at x 40 and 170 when t = 0, and at 200 and 70 when t = 0.5.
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
            // Scaling about y 210, the jelly's base, keeps it resting on the plate, and 1 / k
            // against k preserves its area.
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
                // The cast gives a whole step per quarter of t, so even bulbs light at t = 0 and
                // odd ones at t = 0.25.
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
                // Puffs run a third of a cycle apart and wrap at 1: t = 0.5 gives about 0.5, 0.83
                // and 0.17. The factor 1 - ph falls as a puff rises, and the cup, drawn later,
                // hides the lower end of a new one.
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
    }
}
