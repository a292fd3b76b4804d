/*
 * Draws indoor furnishings, plus some outdoor and seasonal things, as numbered vector pictures
 * that callers receive by enumerating three iterators. Each entry pairs a number and label with a
 * lambda that fills a fresh document and returns it, so no drawing state passes between pictures.
 * Depth comes from call order alone: supports are usually laid first, bodies over them, and trim
 * or highlights last, so reordering calls changes what is hidden. Where an unoutlined fill would
 * cover an outline, the outline is often traced again with a fill of "none". Symmetric parts are
 * written as separate mirrored coordinates, so both sides need the same edit.
 */
namespace Quillory.ContentBuild.Scene;

internal static partial class EtcArt
{
    /// <summary>
    /// Yields numbers 1 to 13 in order. Nothing is evaluated until the sequence is enumerated, and
    /// enumerating it again evaluates every entry again.
    /// </summary>
    private static IEnumerable<Piece> Furniture()
    {
        yield return S(1, "Sofa", () =>
        {
            var s = D(340, 260);
            // One base colour feeds every upholstery tone through Shade and Palette.Dark, so
            // changing it recolours the whole sofa except the feet.
            var c = "#F48FB1";
            s.Rect(40, 222, 16, 26, 5, "#8D5B4C").Rect(284, 222, 16, 26, 5, "#8D5B4C");
            s.Rect(46, 40, 248, 120, 38, s.Shade(c));
            s.Rect(20, 120, 300, 104, 30, s.Shade(c));
            // The arms come after the back and seat so that they overlap both. They mirror each
            // other about x 170: the left one ends at 72 and the right one starts at 340 - 72 =
            // 268.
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
            // The cushion is drawn last among the padded parts because it has to cover the line
            // where the seat meets the back. Its span of x 84 to 196 fits between the arms' inner
            // edges at 76 and 204.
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
            // The pillow follows the blanket because they overlap between x 90 and 148, and the
            // pillow should lie on top.
            s.Rect(58, 96, 90, 50, 24, s.Shade("#FFF3F8"));
            // The rail hides the lower edges of the mattress at y 216 and the blanket at 218, so
            // it must come after both.
            s.Rect(16, 210, 328, 24, 10, "#8D5B4C");
            s.Shine(46, 74, 10, 24, 0);
            return s;
        }, 360, 260);
        yield return S(4, "Table", () =>
        {
            var s = D(320, 240);
            s.Rect(62, 86, 22, 138, 8, s.Shade("#A86E4B")).Rect(236, 86, 22, 138, 8, s.Shade("#A86E4B"));
            // The table top is built from a lower ellipse, a curved apron and a second ellipse
            // raised by 6, which leaves a visible rim. The apron's ends at x 14 and 306 are the
            // ellipse's extremes, 160 - 146 and 160 + 146.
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
            // The seat spans y 160 to 196, hiding both the bottom of the backrest at 170 and the
            // tops of the legs at 176.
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
            // The stripes stop about 3 units short of the shade's slanted sides. Nothing clips
            // them, so a stripe moved up or down needs new end points.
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
            // Sizes and colours come from remainders of row and b, not from random numbers, so the
            // shelf looks the same on every run. Rows are 88 apart, matching the distance between
            // the shelf boards at y 116 and 204.
            for (var row = 0; row < 3; row++)
            {
                var y = 34 + row * 88;
                var x = 36.0;
                // The x test stops a row before a book could start too far right. With the present
                // widths all five fit: the widest row is the last, whose fifth book runs from 182
                // to 220, inside the panel's edge at 230.
                for (var b = 0; b < 5 && x < 210; b++)
                {
                    // Widths range from 26 to 39 and heights from 58 to 77. For row 1, b 2 the
                    // width is 26 + 13 = 39 and the height 58 + 19 = 77.
                    var w = 26 + (row * 3 + b * 5) % 14;
                    var h = 58 + (b * 7 + row * 5) % 20;
                    // Subtracting h from y + 76 puts all the books in a row on one baseline
                    // whatever their height. For row 0 that is y 110, the upper edge of the
                    // 12-wide board centred on 116. The colour index wraps past the end of the
                    // array, so row 1 starts at entry 5 and returns to 0 at its fourth book.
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
            // Drawers are 56 high at a pitch of 66, leaving gaps of 10; the last ends at y 234,
            // inside the body's lower edge at 250. Each knob sits at its drawer's centre, 46 + 28
            // = 74 for the first.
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
            // The glazing bars reach almost to the frame and can cover the inner part of its
            // outline, so the outline is traced again without a fill.
            s.Rect(46, 30, 208, 240, 100, "none");
            s.Path("M28 20 Q96 20 112 20 Q80 150 96 290 L28 290 Z", s.Shade("#F06292"));
            s.Path("M272 20 Q204 20 188 20 Q220 150 204 290 L272 290 Z", s.Shade("#F06292"));
            // The rod and then the sill come after the curtains to hide their cut edges, the tops
            // at y 20 and the hems at 290.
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
            // D and S both fall back on their default size here, so a size given to one must also
            // be given to the other. The clock is laid out around (150, 150).
            var s = D();
            s.Circle(150, 150, 128, s.Shade("#FF8A80"));
            s.Circle(150, 150, 100, "#FFFDF5", Palette.Dark("#FF8A80", 0.3), 6);
            for (var i = 0; i < 12; i++)
            {
                // Marks are 30 degrees apart on a circle of radius 82. Since y grows downwards, i
                // = 0 lands at three o'clock, (232, 150), and i = 3 at six o'clock, (150, 232);
                // multiples of 3 get the larger dot.
                var a = i * Math.PI / 6;
                s.Circle(150 + 82 * Math.Cos(a), 150 + 82 * Math.Sin(a), i % 3 == 0 ? 8 : 5, "#5C6BC0", null);
            }
            s.Line2("M150 150 L150 88", SvgDoc.Ink, 10).Line2("M150 150 L196 170", SvgDoc.Ink, 8);
            // The hub is added after the hands to cover the point where they meet.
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
            // The hills have square lower corners while the picture opening is rounded by 8, so
            // the inner border is drawn again on top to cover the overlap.
            s.Rect(40, 40, 220, 180, 8, "none", Palette.Dark("#B98565", 0.3), 5);
            return s;
        }, 300, 260);
    }

    private static IEnumerable<Piece> MoreRooms()
    {
        yield return S(55, "Wardrobe", () =>
        {
            var s = D(260, 340);
            var c = "#B39DDB";
            s.Rect(30, 316, 18, 18, 4, "#8D5B4C").Rect(212, 316, 18, 18, 4, "#8D5B4C");
            s.Rect(16, 14, 228, 306, 20, s.Shade(c));
            // The doors mirror each other about x 130 with a gap of 8. Their centres, 80 and 180,
            // also place the hearts, and the knobs lie 14 either side of the middle.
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
            // The lip is drawn after the toys, whose lowest points, y 96 to 104, fall inside its
            // span of 80 to 114. That makes them appear to stick out of the box.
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
            // The book's bottom, 40 + 52 = 92, is the upper edge of the desk top, as is the base
            // of the yellow shape next to it. Raising or lowering the desk top means moving both.
            s.Rect(60, 40, 70, 52, 8, s.Shade("#90CAF9"));
            s.Path("M150 92 L170 50 L190 56 L176 92 Z", "#FFCA28");
            return s;
        }, 320, 260);
        yield return S(58, "Stool", () =>
        {
            var s = D(200, 240);
            s.Line2("M60 110 L40 226 M140 110 L160 226 M100 110 L100 226", "#8D5B4C", 14);
            // The seat covers the legs' upper ends at y 110, so it has to follow them.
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
            // The smaller flame goes inside the larger one and shares its base at y 280, so it
            // must be painted second.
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
            // The ladder fills the space between the beds, from the upper one's lower edge at 90 +
            // 40 = 130 to the lower one's top at 220, with rungs every 30 units.
            s.Line2("M250 130 L250 220 M290 130 L290 220 M250 160 L290 160 M250 190 L290 190", "#5C6BC0", 7);
            return s;
        }, 340, 300);
    }

    private static IEnumerable<Piece> MoreRoomsAndOutdoors()
    {
        yield return S(89, "Television", () =>
        {
            var s = D(320, 280);
            // Both antenna rods meet at (160, 70), on the case's top edge. The case is drawn
            // afterwards and covers the joint.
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
            // Foam goes in before the tub so that the tub's front hides whatever hangs below its
            // rim at y 100; the first bubble, for instance, reaches 110.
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
            // This flap mirrors the left one about x 170, each pair of x values adding up to 340,
            // such as 112 and 228.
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
            // The grass mound is drawn over the post and crests at y 280, which hides the post's
            // last 10 units.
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
            // The rails come before the pickets so that they show through the gaps. Their centre
            // lines, y 100 and 170, are where the loop puts the nails.
            s.Rect(10, 90, 320, 20, 6, s.Shade("#FFFFFF")).Rect(10, 160, 320, 20, 6, s.Shade("#FFFFFF"));
            // Pickets are 40 wide at a pitch of 52, which leaves gaps of 12. The last one covers x
            // 280 to 320, just inside the rails' end at 330, so a seventh would overrun them.
            for (var i = 0; i < 6; i++)
            {
                s.Path($"M{F(20 + i * 52)} 210 L{F(20 + i * 52)} 50 L{F(40 + i * 52)} 26 L{F(60 + i * 52)} 50 L{F(60 + i * 52)} 210 Z", s.Shade("#FFFFFF", 0));
                s.Rect(48 + i * 52, 52, 8, 154, 3, "#E3E8F0", null);
                s.Circle(40 + i * 52, 100, 3, "#B0BEC5", null).Circle(40 + i * 52, 170, 3, "#B0BEC5", null);
            }
            s.Path("M12 214 q8 -20 16 0 q8 -24 16 0 M300 214 q8 -22 16 0 q8 -18 16 0", "#7CC57A", SvgDoc.Ink, 4);
            foreach (var (fx, fy, fc) in new[] { (90.0, 196.0, "#FF8FB1"), (250, 192, "#FFD36E") })
            {
                // The step of 1.2566 radians is a fifth of a full turn. Petals of radius 7 set 9
                // from the centre overlap their neighbours, and the white disc added next covers
                // the middle.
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
            // The white panel has no outline and covers part of the canopy's lower edge, so the
            // canopy is traced again without a fill.
            s.Path("M10 130 Q150 -20 290 130 Z", "none");
            return s;
        }, 300, 340);
        yield return S(96, "Little ghost", () =>
        {
            var s = D(240, 280);
            s.Ellipse(120, 270, 60, 8, "#3A1F35", null, null, 0.12);
            s.Path("M40 250 L40 120 Q40 30 120 30 Q200 30 200 120 L200 250 L170 226 L145 254 L120 226 L95 254 L70 226 Z", s.Shade("#FFFFFF", 0));
            s.Path("M170 60 Q196 100 194 240 L200 250 L200 120 Q200 70 170 60 Z", "#E6E0F0", null);
            // Both arms share one path, mirrored about x 120, and are drawn over the body so that
            // their inner edges overlap its sides.
            s.Path("M40 150 Q14 150 20 176 Q44 170 44 160 Z M200 150 Q226 150 220 176 Q196 170 196 160 Z", s.Shade("#FFFFFF", 0));
            s.Eye(96, 120, 12).Eye(144, 120, 12).Blush(80, 148, 11).Blush(160, 148, 11);
            s.Ellipse(120, 162, 10, 14, SvgDoc.Ink, null).Ellipse(120, 168, 6, 6, "#FF8FB1", null);
            s.Shine(82, 66, 20, 10);
            return s;
        }, 240, 280);
        yield return S(97, "Autumn leaf", () =>
        {
            var s = D(240, 260);
            // The outline is kept in one variable because the fill, the clip and the final trace
            // must use exactly the same shape.
            var leaf = "M120 20 L150 90 L220 70 L180 130 L230 170 L150 170 L130 240 L110 170 L30 170 L80 130 L30 70 L100 90 Z";
            s.Path(leaf, s.Shade("#FF7043", 0.3));
            // The darker half is a plain rectangle from x 120 to the canvas edge, and the clip
            // trims it to the leaf. Shapes to be trimmed are added through g, the lambda's
            // argument, not through s.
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
            // The zigzag and band run from x 0 to 240, well beyond the egg's 20 to 200, and the
            // clip cuts them to its curve. The egg's path is written out three times, so any
            // change to its shape must be made in all of them.
            s.Clip("M110 20 Q200 20 200 160 Q200 260 110 260 Q20 260 20 160 Q20 20 110 20 Z", g =>
            {
                g.Line2("M0 120 L40 100 L80 120 L120 100 L160 120 L200 100 L240 120", "#FFFFFF", 10);
                g.Rect(0, 170, 240, 24, 0, "#FFD54F", null);
                foreach (var x in new[] { 50.0, 110, 170 }) g.Circle(x, 226, 9, "#FF80AB", null);
            });
            // Tracing the egg again restores the part of its outline that the clipped decoration
            // painted over.
            s.Path("M110 20 Q200 20 200 160 Q200 260 110 260 Q20 260 20 160 Q20 20 110 20 Z", "none");
            return s;
        }, 220, 280);
    }
}
