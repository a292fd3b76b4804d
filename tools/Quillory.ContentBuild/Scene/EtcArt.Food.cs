/*
 * Yields the still pictures of food, as two iterators that make each entry when the caller reaches
 * it. An entry joins a number and a title to a function without arguments, which starts a
 * document, layers shapes on it and returns it. No state is shared between entries, and every
 * coordinate is fixed or computed from constants, so a picture comes out the same each time. Later
 * shapes cover earlier ones, and many drawings rely on this to hide joins, stems and open ends.
 */
namespace Quillory.ContentBuild.Scene;

internal static partial class EtcArt
{
    private static IEnumerable<Piece> Food()
    {
        yield return S(21, "Cupcake", () =>
        {
            var s = D(260, 300);
            s.Path("M50 160 L210 160 L188 280 L72 280 Z", s.Shade("#FFB74D"));
            // The pleats close from 40 units apart at the top to 30 at the bottom, following the
            // taper of the wrapper. The frosting drawn next reaches down to y 166 and meets their
            // upper ends.
            s.Line2("M90 166 L100 276 M130 166 L130 276 M170 166 L160 276", "#E5953B", 5);
            s.Path("M36 166 Q30 120 70 112 Q80 60 130 70 Q180 60 190 112 Q232 120 224 166 Z", s.Shade("#F8BBD0", 0.5));
            // The decimals in the first tuple make the inferred element type double, so the whole
            // numbers in the later tuples are converted.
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
            // One berry outline is written relative to x, so x = 90 spans 70 to 110. The tips
            // reach y 112, below the icing's top edge at 100, so the berries must follow the
            // icing.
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
            // The scoops go from bottom to top, each overlapping what is below: this one reaches y
            // 188 over the cone's rim at 150, and the next reaches 126 over this one's top at 72.
            s.Circle(110, 130, 58, s.Shade("#F8BBD0"));
            s.Circle(110, 78, 48, s.Shade("#B3E5FC"));
            // The drips repeat the lower scoop's colour and run over the cone, so the two colours
            // need to change together.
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
            // The hole is a white disc painted over the dough, not an opening, so it stays white
            // on any background.
            s.Circle(150, 150, 36, "#FFFFFF");
            // The rectangle starts at x - 10, y - 4 and measures 20 by 8, so it is centred on (x,
            // y) and the rotation spins each sprinkle in place.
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
            // Drawn after the fruit and seeds so that the leaves cover the berry's upper edge
            // around y 70.
            s.Path("M80 76 L104 52 L118 70 L130 40 L142 70 L156 52 L180 76 Q130 96 80 76 Z", s.Shade("#66BB6A"));
            s.Shine(76, 112, 14, 22, 20);
            return s;
        }, 260, 290);
        yield return S(26, "Apple", () =>
        {
            var s = D(280, 300);
            // The outline mirrors itself about x = 140, with 36 matching 244 and 60 matching 220.
            // A change to one half needs its counterpart in the other.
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
            // Each relative arc ends as far across and down as its radius, a chord that fits a
            // quarter or three quarters of a circle; the large-arc flag picks three quarters.
            // Radii growing from 10 to 60 open the spiral.
            s.Line2("M120 110 m0 -10 a10 10 0 1 1 -10 10 a20 20 0 1 1 20 20 a30 30 0 1 1 -30 -30 a40 40 0 1 1 40 40 a50 50 0 1 1 -50 -50 a60 60 0 1 1 60 60", "#FFF59D", 12);
            // The rim is drawn again without a fill because the swirl runs over it: the last arc
            // gets about 92 units from the centre, and half its stroke adds 6, past the radius of
            // 96.
            s.Circle(120, 110, 96, "none");
            s.Path("M96 196 L146 196 L120 218 Z", "#81D4FA");
            s.Shine(80, 62, 22, 10);
            return s;
        }, 240, 320);
        yield return S(28, "Wrapped candy", () =>
        {
            var s = D(320, 200);
            // The wrapper ends come first so that their inner points, at x 96 and 224, disappear
            // under the sweet, which spans 84 to 236.
            s.Path("M96 100 L20 50 Q34 100 20 150 Z", s.Shade("#FFD54F")).Path("M224 100 L300 50 Q286 100 300 150 Z", s.Shade("#FFD54F"));
            s.Ellipse(160, 100, 76, 60, s.Shade("#BA68C8"));
            s.Line2("M120 50 Q110 100 124 150 M160 42 Q150 100 162 158 M200 50 Q190 100 204 150", "#F3E5F5", 9);
            // Restores the outline where the stripes cross it, near (162, 158) for example; its
            // numbers must match the filled ellipse above.
            s.Ellipse(160, 100, 76, 60, "none");
            s.Shine(130, 68, 20, 8);
            return s;
        }, 320, 200);
        yield return S(29, "Cookie", () =>
        {
            var s = D();
            s.Circle(150, 150, 124, s.Shade("#E0A15C"));
            // The last argument reuses x, so moving a chip sideways also changes that value. This
            // varies the chips without a random source, and the drawing stays repeatable.
            foreach (var (x, y) in new[] { (100.0, 100.0), (180, 90), (210, 160), (130, 200), (80, 170), (160, 150), (200, 222) })
                s.Ellipse(x, y, 14, 11, "#6D4C41", null, null, 1, x);
            s.Eye(120, 140, 10).Eye(180, 140, 10).Line2("M134 170 Q150 184 166 170", SvgDoc.Ink, 6);
            s.Blush(102, 164, 12).Blush(198, 164, 12);
            return s;
        });
        yield return S(30, "Juice box", () =>
        {
            var s = D(220, 300);
            // The same line is drawn 16 wide in white and then 8 wide in pink, leaving 4 units of
            // white on each side. The box follows and covers the foot of the straw.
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
            // The crust goes over the cheese to hide its curved top edge; the toppings follow on
            // top.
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
                // Counts up from the bottom, with y at 220, 140 and 60. A macaron runs from y - 40
                // to y + 48, which is 88 units at a spacing of 80, so each overlaps the one below
                // by 8.
                var y = 220 - i * 80;
                var c = colors[i];
                s.Rect(30, y + 6, 200, 42, 21, s.Shade(c));
                // Drawn between the shells, the filling covers the top of the lower one and is
                // itself covered down to y + 2, which leaves a strip 10 units high.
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
            // Two strokes of one path, 18 and 8 wide, give a handle with 5 units of ink on each
            // side. It precedes the cup so that the body hides its ends.
            s.Path("M236 90 Q300 90 290 140 Q280 180 224 170", "none", SvgDoc.Ink, 18).Path("M236 90 Q300 90 290 140 Q280 180 224 170", "none", "#FFFFFF", 8);
            s.Path("M40 70 L260 70 Q256 196 150 200 Q44 196 40 70 Z", s.Shade("#FFFFFF"));
            s.Ellipse(150, 70, 110, 18, "#C58B57");
            s.Path(HeartPath(150, 130, 22), "#F06292", null);
            s.Line2("M110 40 Q100 20 112 4 M150 44 Q140 20 152 2 M190 40 Q180 20 192 4", "#B0BEC5", 5, 0.8);
            return s;
        }, 320, 240);
    }

    /// <summary>
    /// Continues the food pictures with numbers 73 to 80, while Food has 21 to 33; the numbers
    /// between them are partly used by other methods of this class, so check those before adding
    /// one.
    /// </summary>
    private static IEnumerable<Piece> MoreFood()
    {
        yield return S(73, "Pancakes", () =>
        {
            var s = D(280, 240);
            s.Ellipse(140, 208, 120, 22, "#FFFFFF");
            // Stacks upward from y 190 to 106. Steps of 28 are smaller than the pancake's height
            // of 44, so each one hides the back of the one beneath.
            for (var i = 0; i < 4; i++) s.Ellipse(140, 190 - i * 28, 96, 22, s.Shade("#E8B57E"));
            s.Path("M90 100 Q140 80 190 100 Q200 130 186 150 Q176 124 160 140 Q150 116 130 136 Q112 120 96 140 Z", "#A0522D", null);
            s.Rect(124, 74, 32, 20, 6, "#FFF59D");
            return s;
        }, 280, 240);
        yield return S(74, "Watermelon slice", () =>
        {
            var s = D(300, 220);
            s.Path("M20 40 L280 40 Q150 260 20 40 Z", s.Shade("#66BB6A"));
            // The flesh lies inside the rind. A quadratic curve gets halfway to its control point,
            // so the rind bottoms out at y 150 and the flesh at 136, leaving 14 units of green.
            s.Path("M40 52 L260 52 Q150 220 40 52 Z", s.Shade("#FF5C7A"));
            foreach (var (x, y) in new[] { (100.0, 80.0), (150, 110), (200, 80), (130, 70), (170, 72) }) s.Ellipse(x, y, 5, 8, "#3A2A2A", null);
            return s;
        }, 300, 220);
        yield return S(75, "Popcorn", () =>
        {
            var s = D(240, 300);
            foreach (var (x, y) in new[] { (70.0, 80.0), (110, 60), (150, 70), (180, 90), (90, 110), (130, 100), (60, 120), (170, 120) }) s.Circle(x, y, 30, s.Shade("#FFF8E1"));
            s.Path("M40 120 L200 120 L180 290 L60 290 Z", "#FFFFFF");
            // The stripes overshoot the bag at top and bottom and are cut to its shape, as is the
            // third one at the right. The outline is then redrawn over them, so the three copies
            // of this path must stay identical.
            s.Clip("M40 120 L200 120 L180 290 L60 290 Z", g => g.Rect(60, 110, 30, 190, 0, "#E53935", null).Rect(120, 110, 30, 190, 0, "#E53935", null).Rect(180, 110, 30, 190, 0, "#E53935", null));
            s.Path("M40 120 L200 120 L180 290 L60 290 Z", "none");
            return s;
        }, 240, 300);
        yield return S(76, "Banana", () =>
        {
            var s = D(300, 220);
            // In this entry y is a colour, not a coordinate. The darker peel tones are derived
            // from it, so changing it recolours the whole peel.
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
            // Both stems meet at (150, 40), where the leaf also begins. Their lower ends lie
            // inside the cherries, which are drawn later and cover them.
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
            // The crumb sits 30 units inside the crust at either side and has its own outline
            // colour, so the crust shows as a band around it.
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
            // The label follows the side panel so that it runs unbroken across the full width of
            // the carton.
            s.Rect(40, 140, 120, 60, 0, "#90CAF9");
            s.Path("M70 176 Q70 154 100 150 Q130 154 130 176 Z", "#FFFFFF", null);
            s.Circle(82, 164, 4, "#FFFFFF", null);
            // The face is mirrored about x = 100, the middle of the carton: eyes at 80 and 120,
            // cheeks at 66 and 134.
            s.Eye(80, 234, 7).Eye(120, 234, 7).Blush(66, 252, 7).Blush(134, 252, 7).Line2("M90 254 Q100 262 110 254", SvgDoc.Ink, 4);
            s.Shine(58, 120, 6, 14, 0);
            return s;
        }, 200, 300);
        yield return S(80, "Pie", () =>
        {
            var s = D(300, 200);
            s.Ellipse(150, 130, 130, 50, s.Shade("#D9A066"));
            // Set 18 units higher than the crust, the filling tops out at y 72 against 80, while
            // 28 units of crust show at the front.
            s.Ellipse(150, 112, 120, 40, "#C0392B", null);
            // The strips end inside the filling: for (110, 146) the ellipse test gives (40/120)² +
            // (34/40)², about 0.83, below 1.
            s.Line2("M60 100 L240 126 M70 124 L230 98 M110 80 L110 146 M190 80 L190 146", "#F3C98B", 10);
            return s;
        }, 300, 200);
    }
}
