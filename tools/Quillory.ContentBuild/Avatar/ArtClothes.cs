using System.Text;
using static Quillory.ContentBuild.Avatar.Shapes;

namespace Quillory.ContentBuild.Avatar;

/// <summary>Tops, lower garments, socks and shoes, all cut to the body's outline.</summary>
internal sealed partial class AvatarArt
{
    /// <summary>The right leg with its foot, for cutting socks to the leg.</summary>
    public const string LegRight = "45,100 44,132 40,172 36,214 *38,223 46,233 44,243 26,247 9,245 *6,236 7,222 7,172 6,128 *4,100";

    // Tops share one cut: a neckline below the neck, short sleeves over the shoulders, a hem at the hips.
    private const string TeeHalf = "0,-4 8,-8 *14,-15 27,-9 *44,0 57,14 *65,31 *50,40 *46,29 47,50 44,70 *48,98 24,101 0,101";
    /// <summary>
    /// Ends with the same points as TeeHalf from 44,70 on, so both tops share a hem. Its widest
    /// listed x is 48, well under the 60 that Folds tests for, so a tank gets no sleeve crease.
    /// </summary>
    private const string TankHalf = "0,2 8,-2 *16,-10 *26,-10 30,4 *42,24 46,46 44,70 *48,98 24,101 0,101";
    /// <summary>
    /// Matches TeeHalf down to 47,50, then narrows to a waist at 43,66 and widens to 80,168. The
    /// low point of 176 passes the 150 test in Folds, which selects the long skirt creases.
    /// </summary>
    private const string DressHalf = "0,-4 8,-8 *14,-15 27,-9 *44,0 57,14 *65,31 *50,40 *46,29 47,50 43,66 60,120 *80,168 40,174 0,176";
    /// <summary>
    /// Shares the waist point 43,66 with DressHalf; the seam strokes in Shirts repeat that number
    /// by hand.
    /// </summary>
    private const string StrapDressHalf = "0,4 *14,-2 *18,-14 *26,-14 *28,4 *42,26 46,46 43,66 60,120 *82,168 40,174 0,176";

    /// <summary>
    /// Bands start at y0 and repeat while their top edge is above y1, so the last may run past y1
    /// and relies on the caller clipping it. Stripes(2, 110, 16, 8, ...) gives seven, at 2, 18 and
    /// so on to 98. A step longer than the range gives a single band, which is how hems and
    /// waistbands are made: Stripes(90, 110, 100, 20, ...) draws just y 90 to 110. The step must be
    /// above zero or the loop never ends.
    /// </summary>
    private static string Stripes(double y0, double y1, double step, double width, string colour)
    {
        var sb = new StringBuilder();
        for (var y = y0; y < y1; y += step) sb.Append($"<path d=\"{Rect(-200, y, 400, width)}\" fill=\"{colour}\"/>");
        return sb.ToString();
    }

    /// <summary>
    /// Lays dots on a grid from x0, y0 up to but not including x1, y1. The step must be positive
    /// for both loops to finish.
    /// </summary>
    private static string Dots(double x0, double y0, double x1, double y1, double step, double r, string colour)
    {
        var sb = new StringBuilder();
        var row = 0;
        // Odd rows shift right by half a step to stagger the dots: with x0 = -90 and step 22, rows
        // begin in turn at -90 and -79.
        for (var y = y0; y < y1; y += step, row++)
            for (var x = x0 + (row % 2) * step / 2; x < x1; x += step)
                sb.Append($"<path d=\"{Circle(x, y, r)}\" fill=\"{colour}\"/>");
        return sb.ToString();
    }

    /// <summary>
    /// Bands are one step wide with a gap of one step, so Checks(10, ...) puts columns at -200,
    /// -180, -160 and onward. At 45% opacity the crossings build up to about 70% (1 - 0.55 * 0.55),
    /// which gives the third tone of a plaid. The field is fixed at x -200 to 200 and y -60 to 300,
    /// so the caller has to clip it to the garment.
    /// </summary>
    private static string Checks(double step, string colour)
    {
        var sb = new StringBuilder();
        for (var x = -200.0; x < 200; x += step * 2) sb.Append($"<path d=\"{Rect(x, -60, step, 360)}\" fill=\"{colour}\" opacity=\"0.45\"/>");
        for (var y = -60.0; y < 300; y += step * 2) sb.Append($"<path d=\"{Rect(-200, y, 400, step)}\" fill=\"{colour}\" opacity=\"0.45\"/>");
        return sb.ToString();
    }

    /// <summary>A garment: the shaded silhouette, a pattern inside it, its outline, then details on top.</summary>
    private static SvgDoc Garment(string name, string d, string fill, string? pattern = null, Action<SvgDoc>? details = null)
    {
        // The name does double duty: its first character is passed to Folds to choose the creases,
        // so it must not be empty and has to begin with the slot letter.
        var g = new SvgDoc(name);
        // The line colour is left null here because the outline is stroked separately as the last
        // step.
        g.Shaded(d, fill, Col.Shade(fill), null, lx: -3, ly: -7);
        if (pattern != null) g.Inside(d, pattern);
        // Folds come after the pattern so creases show on printed cloth, and before the details so
        // that pockets, collars and bibs cover them.
        g.Inside(d, Folds(name[0], d, fill));
        // Details are not clipped to the silhouette, which lets suspenders or a pinafore skirt
        // extend beyond d.
        details?.Invoke(g);
        // Stroked last, so the outline stays unbroken where a pattern, fold or detail reaches the
        // edge.
        g.Stroke(d, Col.Line(fill), SvgDoc.LineWidth);
        return g;
    }

    /// <summary>
    /// The soft folds cloth makes where it bends (under the arms, at the waist, down a skirt, at the
    /// knees), each a shade line with a lighter edge beside it, and a sheen where the light falls on
    /// the upper left. Drawn inside the silhouette over the pattern, so every garment has them.
    /// </summary>
    private static string Folds(char letter, string d, string fill)
    {
        // Reads the finished path text back as a flat list of x, y pairs. This holds only while
        // the path consists of plain coordinate pairs; a command taking a single number or an odd
        // count would swap x and y from there on. The invariant culture keeps a decimal point
        // readable whatever the machine's locale.
        var nums = System.Text.RegularExpressions.Regex.Matches(d, @"-?\d+(\.\d+)?").Select(m => double.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        double x1 = double.MinValue, y1 = double.MinValue;
        // Only the greatest x and y are needed, since they tell sleeves from straps and short from
        // long. Any control points in the path count too, so these are bounds of the listed points
        // and not exact edges of the curve.
        for (var i = 0; i + 1 < nums.Count; i += 2) { x1 = Math.Max(x1, nums[i]); y1 = Math.Max(y1, nums[i + 1]); }
        var folds = new List<string>();
        var sheen = new List<string>();
        // Crease points are written for the right half of the body and mirrored below, while sheen
        // points have negative x and are drawn once. A letter without a case gets neither.
        switch (letter)
        {
            case 'I':
                // A width over 60 means cloth reaches out past the body: TeeHalf lists 65 and gets
                // the underarm crease, TankHalf lists 48 and does not.
                if (x1 > 60) folds.Add("44,31 40,40 *35,46");
                folds.Add("42,52 36,58");
                // Separates dresses, whose lowest point is 176, from tops ending between about 101
                // and 106. Dresses get long creases down the skirt, tops get short ones near the
                // hem.
                if (y1 > 150)
                {
                    folds.AddRange(["14,86 22,124 28,166", "44,104 56,140 64,164", "-2,100 -4,140 -6,170"]);
                    sheen.Add("-30,92 -42,128 -54,158");
                }
                else folds.AddRange(["30,88 36,98", "8,92 10,99"]);
                sheen.Add("-38,10 -40,30 -38,50");
                break;
            case 'J':
                folds.Add("4,114 10,124 *16,128");
                // Knee and ankle creases are for full-length legs only: TrousersHalf reaches 224,
                // while shorts stop near 146.
                if (y1 > 190) folds.AddRange(["14,160 26,166 *38,162", "18,178 30,180"]);
                if (y1 < 60) folds.Add("0,40 0,54");
                sheen.Add("-36,70 -38,96 -36,120");
                break;
            case 'K':
                // Skirt creases stretch with the hem, ending 6 and 10 units above it. For y1 = 148
                // they finish at y 142 and 138, and the sheen below ends halfway, at (148 + 70) /
                // 2 = 109.
                folds.AddRange([$"10,66 {F(16)},{F(y1 - 6)}", $"30,66 {F(44)},{F(y1 - 10)}"]);
                sheen.Add($"-22,70 -32,{F((y1 + 70) / 2)}");
                break;
        }
        var fold = Col.Dark(fill, 0.22);
        var light = Col.Light(fill, 0.55);
        var sb = new StringBuilder();
        void Line(string pts, string c, double w, double o, double dx = 0) =>
            sb.Append($"<path d=\"{Open(pts, dx)}\" fill=\"none\" stroke=\"{c}\" stroke-width=\"{F(w)}\" stroke-linecap=\"round\" stroke-linejoin=\"round\" opacity=\"{F(o)}\"/>");
        // The first pass draws the right side as written, the second wraps the same strokes in a
        // group flipped about x = 0.
        foreach (var side in new[] { "", "<g transform=\"scale(-1,1)\">" })
        {
            sb.Append(side);
            foreach (var f in folds)
            {
                // The light edge goes down first, 2.4 units to the side, so the darker crease
                // overlaps it and only a thin rim shows. In the flipped pass the offset is flipped
                // too.
                Line(f, light, 2.6, 0.45, -2.4);
                Line(f, fold, 2.0, 0.75);
            }
            // Only the mirrored pass opened a group, so only that pass closes one.
            if (side.Length > 0) sb.Append("</g>");
        }
        // Kept outside the mirrored loop because the light falls from one side; a second copy
        // would light both.
        foreach (var h in sheen) Line(h, light, 5, 0.5);
        return sb.ToString();
    }

    private static void Buttons(SvgDoc g, double x, double y0, int n, double step, string colour)
    {
        // Button i sits at y0 + i * step, so the blouse's call with 20, 4 and 18 puts them at y
        // 20, 38, 56 and 74. With n = 1 the step has no effect, and the pinafore passes 0.
        for (var i = 0; i < n; i++) g.Path(Circle(x, y0 + i * step, 3.2), colour, Col.Line(colour), 1.6);
    }

    /// <summary>
    /// Item numbers are written out in each call here, unlike socks and shoes, so entries can be
    /// reordered without changing their codes, but a new one needs an unused number.
    /// </summary>
    private void Shirts()
    {
        // A light tee with a star on the chest.
        Item('I', Garment(Code('I', 1), Sym(TeeHalf), "#8fd3f0", details: g =>
        {
            g.Path(Star(0, 44, 18, 0.45), "#ffe36e", "#9a7a18", 2.2);
            g.Stroke(Open("-13,-15 -6,-6 0,-4 6,-6 13,-15"), Col.Shade("#8fd3f0"), 2);
        }));
        // A striped tee.
        Item('I', Garment(Code('I', 2), Sym(TeeHalf), "#ffffff", Stripes(2, 110, 16, 8, "#ff7f7f")));
        // A hoodie with a pocket and strings.
        Item('I', Garment(Code('I', 3), Sym("0,2 10,-4 *18,-22 30,-16 *44,0 57,14 *65,33 *50,42 *46,30 48,50 46,72 *50,104 24,106 0,106"), "#ff9ec4", details: g =>
        {
            g.Path(Closed("*-30,64 30,64 *36,94 -36,94"), Col.Shade("#ff9ec4"), Col.Line("#ff9ec4"), 2.2);
            g.Stroke(Open("-8,2 -10,30"), "#ffffff", 2.4);
            g.Stroke(Open("8,2 10,30"), "#ffffff", 2.4);
            g.Stroke(Open("-18,-22 -10,-8 0,2 10,-8 18,-22"), Col.Line("#ff9ec4"), 2.2);
        }));
        // A sundress on straps.
        Item('I', Garment(Code('I', 4), Sym(StrapDressHalf), "#ffd966", Dots(-90, 20, 90, 180, 22, 3.4, "#ffffff"), g =>
        {
            // The seam ends at x -43 and 43 on y 66, the waist point of StrapDressHalf, and the
            // bow is placed just below over its dip to 72.
            g.Stroke(Open("-43,66 0,72 43,66"), Col.Line("#ffd966"), 2);
            Bow(g, 0, 68, 0.55, "#ff8a5c");
        }));
        // A sailor top with its collar and scarf.
        Item('I', Garment(Code('I', 5), Sym(TeeHalf), "#ffffff", details: g =>
        {
            // The outer edge repeats TeeHalf's neck and shoulder points 14,-15, 27,-9 and 44,0, so
            // the collar lies flush with the top's own edge.
            var collar = Sym("0,30 *14,-15 27,-9 *44,0 *38,24 *20,10");
            g.Path(collar, "#2f4f9a", Col.Line("#2f4f9a"), 2.4);
            g.Stroke(Open("-34,16 -16,32"), "#ffffff", 2.2);
            g.Stroke(Open("34,16 16,32"), "#ffffff", 2.2);
            g.Path(Closed("*0,30 -16,46 -8,62 *0,44 8,62 16,46"), "#e8364f", Col.Line("#e8364f"), 2.2);
            g.Stroke(Open("-50,38 -64,30"), "#2f4f9a", 3);
            g.Stroke(Open("50,38 64,30"), "#2f4f9a", 3);
        }));
        // A blouse with puffed sleeves and a frilled collar.
        Item('I', Garment(Code('I', 6), Sym("0,-4 8,-8 *14,-15 27,-9 *40,-4 56,2 66,16 *68,32 *50,38 *46,28 47,50 44,70 *48,98 24,101 0,101"), "#c9b6ff", details: g =>
        {
            g.Pair(s => s.Path(Closed("*0,-4 14,-15 26,-6 22,6 *4,6"), "#ffffff", Col.Line("#c9b6ff"), 2.2));
            g.Stroke(Open("-64,24 -56,32 -50,36"), Col.Line("#c9b6ff"), 2);
            g.Stroke(Open("64,24 56,32 50,36"), Col.Line("#c9b6ff"), 2);
            Buttons(g, 0, 20, 4, 18, "#ffffff");
        }));
        // A cosy knit sweater.
        Item('I', Garment(Code('I', 7), Sym("0,-6 8,-10 *14,-16 27,-9 *44,0 57,14 *65,32 *50,41 *46,30 48,50 46,70 *50,100 24,104 0,104"), "#7fc8a9",
            Stripes(90, 110, 100, 20, Col.Shade("#7fc8a9")), g =>
            {
                // Three knit cables, each swinging 4 units right and back as it descends. Writing
                // -22.0 makes the whole array double, as F is given fractional values elsewhere.
                foreach (var x in new[] { -22.0, 0, 22 })
                    g.Stroke(Open($"{F(x)},8 {F(x + 4)},24 {F(x)},40 {F(x + 4)},56 {F(x)},72 {F(x + 4)},88"), Col.Dark("#7fc8a9", 0.22), 3);
                g.Stroke(Open("-14,-16 -6,-8 0,-6 6,-8 14,-16"), Col.Dark("#7fc8a9", 0.22), 4);
            }));
        // A tank top with a heart.
        Item('I', Garment(Code('I', 8), Sym(TankHalf), "#ff6f7d", details: g => g.Path(Heart(0, 48, 16), "#ffffff", Col.Line("#ff6f7d"), 2.2)));
        // A uniform: white shirt, sweater vest and tie.
        Item('I', Garment(Code('I', 9), Sym(TeeHalf), "#f6f6f2", details: g =>
        {
            // The vest reuses TeeHalf's points from 44,70 to the hem, so no shirt shows below it,
            // while its narrower shoulder leaves the sleeves white.
            g.Path(Sym("0,40 *16,-6 *30,-6 34,8 *44,28 46,50 44,70 *48,98 24,101 0,101"), "#34416e", Col.Line("#34416e"), 2.4);
            g.Pair(s => s.Path(Closed("*1,-5 14,-15 20,-2 *6,4"), "#ffffff", Col.Line("#cccccc"), 2));
            // Drawn after the collar so that the knot lies over the collar points.
            g.Path(Closed("*-5,2 5,2 *8,10 *4,40 *0,46 *-4,40 *-8,10"), "#c8323c", Col.Line("#c8323c"), 2);
            g.Stroke(Open("-44,92 44,92"), "#e8c050", 2.6);
        }));
        // A party dress with ruffles.
        Item('I', Garment(Code('I', 10), Sym(DressHalf), "#ff9fc8", Stripes(140, 180, 100, 40, "#ffd0e4"), g =>
        {
            g.Stroke(Open("-43,66 0,72 43,66"), Col.Line("#ff9fc8"), 2);
            // The zigzag runs along y 140, where the paler ruffle band begins, and hides that
            // straight edge.
            g.Stroke(Open("-70,140 -50,146 -30,140 -10,146 10,140 30,146 50,140 70,140"), Col.Line("#ff9fc8"), 2);
            g.Path(Heart(0, 30, 10), "#ffffff", Col.Line("#ff9fc8"), 1.8);
        }));
        // A pinafore over a tee.
        Item('I', Garment(Code('I', 11), Sym(TeeHalf), "#fff4d6", details: g =>
        {
            // The silhouette passed to Garment is the tee, so Folds sees a short top and its
            // creases lie beneath this shape. The skirt down to y 176 exists only as a detail.
            g.Path(Sym("0,22 *22,22 *22,-6 *30,-6 *32,26 36,50 40,66 58,118 *78,168 40,174 0,176"), "#e27a3f", Col.Line("#e27a3f"), 2.4);
            g.Path(Rect(-16, 40, 32, 24, 6), Col.Shade("#e27a3f"), Col.Line("#e27a3f"), 2);
            Buttons(g, -26, 0, 1, 0, "#ffe36e");
            Buttons(g, 26, 0, 1, 0, "#ffe36e");
        }));
    }

    // ---- lower garments ----

    private const string ShortsHalf = "0,54 *42,54 45,84 *50,140 *12,146 *4,112 0,110";
    /// <summary>
    /// Runs from the waist down the outer leg, across the hem at 224 and back up the inner leg to
    /// the crotch at 0,110. Mirrored, that leaves the gap between two legs; ShortsHalf is built the
    /// same way.
    /// </summary>
    private const string TrousersHalf = "0,54 *42,54 45,84 46,130 43,180 *42,224 *6,224 7,170 *5,112 0,110";

    private void PantsJ()
    {
        Item('J', Garment(Code('J', 1), Sym(ShortsHalf), "#5b8ed6", details: g =>
        {
            g.Stroke(Open("-42,64 42,64"), Col.Line("#5b8ed6"), 2);
            g.Stroke(Open("0,64 0,104"), Col.Line("#5b8ed6"), 2);
            g.Pair(s => s.Stroke(Open("*14,140 *46,134"), Col.Light("#5b8ed6", 0.4), 2.4));
        }));
        Item('J', Garment(Code('J', 2), Sym(TrousersHalf), "#3f6fb8", details: g =>
        {
            g.Stroke(Open("-42,64 42,64"), Col.Line("#3f6fb8"), 2);
            g.Pair(s => s.Stroke(Open("26,80 30,92 40,94"), Col.Line("#3f6fb8"), 2));
            g.Pair(s => s.Stroke(Open("*8,214 *42,214"), Col.Light("#3f6fb8", 0.35), 2.4));
        }));
        Item('J', Garment(Code('J', 3), Sym(TrousersHalf), "#d8a25e", Checks(10, "#8a4a2a"), g =>
            g.Stroke(Open("-42,64 42,64"), Col.Line("#d8a25e"), 2)));
        // Overalls: the bib and straps show over a tucked-in top.
        Item('J', Garment(Code('J', 4), Sym("0,18 *24,18 *26,-4 *34,-4 *34,24 40,54 45,84 *50,140 *12,146 *4,112 0,110"), "#4f7fc8", details: g =>
        {
            // The bib pocket fits between the bib edges at x -24 and 24, and the buttons that
            // follow sit on the straps.
            g.Path(Rect(-14, 28, 28, 20, 4), Col.Shade("#4f7fc8"), Col.Line("#4f7fc8"), 2);
            g.Pair(s => s.Path(Circle(29, 8, 3.6), "#ffd34a", Col.Line("#ffd34a"), 1.6));
            g.Stroke(Open("0,64 0,104"), Col.Line("#4f7fc8"), 2);
        }));
        Item('J', Garment(Code('J', 5), Sym("0,54 *42,54 46,84 47,130 44,180 41,210 *40,224 *8,224 8,210 7,170 *5,112 0,110"), "#b9b9c6", details: g =>
        {
            // The side stripe keeps a unit or two inside the outer edge of the leg, so the outline
            // does not swallow it.
            g.Pair(s => s.Stroke(Open("45,70 45,140 42,206"), "#ffffff", 3));
            g.Pair(s => s.Path(Rect(6, 206, 36, 12, 5), Col.Shade("#b9b9c6"), Col.Line("#b9b9c6"), 2));
            g.Stroke(Open("-6,58 -8,76"), "#ffffff", 2);
            g.Stroke(Open("6,58 8,76"), "#ffffff", 2);
        }));
        // Puffed pumpkin shorts.
        Item('J', Garment(Code('J', 6), Sym("0,54 *42,54 52,80 58,108 *48,130 28,132 *8,126 *4,112 0,110"), "#ff9966", Stripes(54, 140, 100, 6, "#ffd08a"), g =>
        {
            g.Pair(s => s.Stroke(Open("22,60 26,96 24,128"), Col.Line("#ff9966"), 2));
            g.Pair(s => s.Stroke(Open("42,58 48,96 44,126"), Col.Line("#ff9966"), 2));
        }));
        Item('J', Garment(Code('J', 7), Sym("0,54 *42,54 46,84 *52,154 *12,160 *4,112 0,110"), "#b5a46a", details: g =>
        {
            g.Pair(s => s.Path(Rect(30, 104, 20, 22, 3), Col.Shade("#b5a46a"), Col.Line("#b5a46a"), 2));
            g.Stroke(Open("-42,64 42,64"), Col.Line("#b5a46a"), 2);
        }));
        Item('J', Garment(Code('J', 8), Sym("0,54 *42,54 45,84 45,130 41,172 *37,216 *7,216 7,172 *5,112 0,110"), "#3c3a48", details: g =>
            g.Pair(s => s.Stroke(Open("40,70 40,140 36,206"), "#6a6880", 2.4))));
    }

    private void PantsK()
    {
        Item('K', Garment(Code('K', 1), Sym("0,54 *40,54 *54,100 *70,144 0,148"), "#34416e", details: g =>
        {
            // Pleats fan out from waist to hem: each top x is 0.55 of its bottom x, so the line
            // ending at -52 starts at -28.6 and the one ending at 56 starts at 30.8. That is close
            // to the waist-to-hem ratio of 40 to 70.
            foreach (var x in new[] { -52.0, -34, -16, 2, 20, 38, 56 }) g.Stroke(Open($"{F(x * 0.55)},60 {F(x)},144"), Col.Line("#34416e"), 1.8);
            g.Stroke(Open("-40,62 40,62"), Col.Line("#34416e"), 2);
        }));
        // A tutu of layered tulle.
        Item('K', Garment(Code('K', 2), Sym("0,54 *40,54 60,72 84,96 *92,112 72,116 40,120 0,122"), "#ffb6d9", Dots(-80, 70, 80, 120, 14, 1.8, "#ffffff"), g =>
        {
            g.Stroke(Open("-84,100 -60,108 -40,102 -20,110 0,104 20,110 40,102 60,108 84,100"), Col.Line("#ffb6d9"), 1.8);
            // One unit wider than the waist on each side, so the band covers the top corners of
            // the skirt.
            g.Path(Rect(-41, 52, 82, 12, 5), "#ff7ab8", Col.Line("#ff7ab8"), 2);
        }));
        Item('K', Garment(Code('K', 3), Sym("0,54 *40,54 56,100 *74,142 36,148 0,150"), "#e84a5f", Dots(-80, 70, 80, 150, 18, 4, "#ffffff")));
        Item('K', Garment(Code('K', 4), Sym("0,54 *40,54 58,120 74,186 *84,222 40,228 0,230"), "#b7a2f0", details: g =>
        {
            g.Stroke(Open("-40,62 40,62"), Col.Line("#b7a2f0"), 2);
            g.Pair(s => s.Stroke(Open("22,70 30,150 36,222"), Col.Dark("#b7a2f0", 0.2), 2));
        }));
        Item('K', Garment(Code('K', 5), Sym("0,54 *42,54 50,90 *56,124 28,128 0,128"), "#6a90d0", details: g =>
        {
            g.Stroke(Open("-42,62 42,62"), Col.Line("#6a90d0"), 2);
            g.Stroke(Open("*0,62 0,128"), Col.Line("#6a90d0"), 2);
            g.Stroke(Open("-50,118 50,118"), Col.Light("#6a90d0", 0.4), 2.4);
        }));
        // A plaid skirt on suspenders.
        Item('K', Garment(Code('K', 6), Sym("0,54 *40,54 *52,96 *64,134 0,138"), "#d2453f", Checks(9, "#2a2a5a"), g =>
        {
            // The straps rise to y -6, far above the waist at 54, and reach down to 56 so that
            // they overlap the skirt without a gap.
            g.Pair(s => s.Path(Closed("*24,56 *20,-4 *28,-6 *32,56"), "#d2453f", Col.Line("#d2453f"), 2));
            g.Pair(s => s.Path(Circle(27, 50, 3.4), "#ffd34a", Col.Line("#ffd34a"), 1.6));
        }));
        // A frilled skirt in tiers.
        Item('K', Garment(Code('K', 7), Sym("0,54 *40,54 50,84 *58,92 64,118 *72,128 76,150 60,156 30,154 0,156"), "#ffffff", Stripes(86, 160, 100, 40, "#ffd6e8"), g =>
        {
            // Tier lines meet the outline where it steps outward, at 58,92 here and 72,128 below.
            g.Stroke(Open("-58,92 -30,96 0,92 30,96 58,92"), "#e890b8", 2);
            g.Stroke(Open("-72,128 -40,132 0,128 40,132 72,128"), "#e890b8", 2);
        }));
        // A night-sky skirt with stars.
        Item('K', Garment(Code('K', 8), Sym("0,54 *40,54 60,110 *72,160 36,164 0,166"), "#25305e", null, g =>
        {
            // The decimals in the first tuple make the element type three doubles, so the whole
            // numbers in the others convert.
            foreach (var (x, y, r) in new[] { (-30.0, 90.0, 7.0), (20, 80, 5), (40, 130, 8), (-50, 140, 6), (0, 120, 5), (-14, 150, 4) })
                g.Path(Star(x, y, r, 0.45), "#ffe36e");
            g.Path(Rect(-41, 52, 82, 10, 4), "#ffe36e", Col.Line("#ffe36e"), 2);
        }));
    }

    // ---- socks ----

    /// <summary>A sock on the right leg from <paramref name="top"/> down, cut to the leg; the other leg mirrors it.</summary>
    private static void Sock(SvgDoc d, double top, string fill, string? pattern = null, string? cuff = null)
    {
        var leg = Closed(LegRight);
        // The window spans x -10 to 70 and 120 units down from top, so a top of 158 shows what is
        // drawn between y 158 and 278.
        var region = Rect(-10, top, 80, 120);
        d.Pair(s =>
        {
            // The id ties the group opened next to this clip. Everything up to the closing tag is
            // cut to the window, so the raw opening and closing tags have to stay paired.
            var id = s.Clip(region);
            s.Raw($"<g clip-path=\"url(#{id})\">");
            s.Shaded(leg, fill, Col.Shade(fill), null, lx: -2, ly: -5);
            if (pattern != null) s.Inside(leg, pattern);
            // Knitted finish: a ribbed top, heel and toe knit a shade deeper, a sheen down the shin.
            var knit = new StringBuilder();
            var deep = Col.Dark(fill, 0.16);
            // Eight ribs, at x 8, 13 and so on to 43, run from 3 to 13 units below the top edge
            // and so move with it. The two foot patches that follow have fixed positions.
            for (var x = 8.0; x <= 46; x += 5)
                knit.Append($"<path d=\"{Open($"{F(x)},{F(top + 3)} {F(x)},{F(top + 13)}")}\" stroke=\"{deep}\" stroke-width=\"1.4\" fill=\"none\" stroke-linecap=\"round\"/>");
            knit.Append($"<path d=\"{Ellipse(9, 241, 10, 8)}\" fill=\"{deep}\" opacity=\"0.7\"/><path d=\"{Ellipse(44, 238, 8, 9)}\" fill=\"{deep}\" opacity=\"0.7\"/>");
            // The sheen runs from top + 22 to top + 70 but no lower than 214: a top of 112 gives
            // 134 to 182, a top of 158 gives 180 to 214. Ankle socks skip it, since a top of 206
            // would start it at 228, already past the limit.
            if (top < 196) knit.Append($"<path d=\"{Open($"15,{F(top + 22)} 14,{F(Math.Min(top + 70, 214))}")}\" stroke=\"{Col.Light(fill, 0.6)}\" stroke-width=\"3.6\" fill=\"none\" stroke-linecap=\"round\" opacity=\"0.55\"/>");
            s.Inside(leg, knit.ToString());
            s.Stroke(leg, Col.Line(fill), SvgDoc.LineWidth);
            s.Raw("</g>");
            // Covers the first 8 units, including the upper part of the ribs, which still show for
            // 5 units beneath it.
            if (cuff != null) s.Inside(leg, $"<path d=\"{Rect(-10, top, 80, 8)}\" fill=\"{cuff}\"/>");
            // Drawn after the clipped group closes, because the 4-unit line is centred on top and
            // the window would cut off its upper half.
            s.Inside(leg, $"<path d=\"{Open($"-10,{F(top)} 70,{F(top)}")}\" stroke=\"{Col.Line(fill)}\" stroke-width=\"4\" fill=\"none\"/>");
        });
    }

    private void Socks()
    {
        // An entry's position decides its item number, so add new socks at the end; inserting or
        // reordering renumbers those after. Pattern coordinates are absolute and not relative to
        // the sock's top, so moving the top of 112 means moving the start of its stripes as well.
        var list = new List<Action<SvgDoc>>
        {
            d => Sock(d, 206, "#ffffff"),
            d => Sock(d, 158, "#ffffff", cuff: "#e8e8f0"),
            d => Sock(d, 112, "#ffffff", Stripes(112, 250, 14, 7, "#8a6ad8")),
            d =>
            {
                // The frill after this follows y 208, the same height as the sock's top, and needs
                // its own Pair because Sock has already finished mirroring.
                Sock(d, 208, "#fff0f6");
                d.Pair(s => s.Stroke(Open("4,208 10,212 16,208 22,212 28,208 34,212 40,208"), "#ff9ac4", 3));
            },
            d => Sock(d, 100, "#3a3446"),
            d => Sock(d, 158, "#ff8fb1", Dots(0, 160, 60, 250, 12, 2.6, "#ffffff")),
            d => Sock(d, 170, "#ffd7a0", Stripes(170, 216, 8, 3, "#e8b070")),
            d => Sock(d, 150, "#ffffff", string.Concat(Enumerable.Range(0, 5).Select(i => $"<path d=\"{Heart(24, 170 + i * 18, 5)}\" fill=\"#ff5f86\"/>"))),
            d => Sock(d, 156, "#6aa86a", Checks(8, "#2f5a2f")),
            d => Sock(d, 128, "#ffffff", cuff: "#7fc0ff"),
        };
        for (var i = 0; i < list.Count; i++)
        {
            var d = new SvgDoc(Code('M', i + 1));
            // Called directly on the document, since Sock does its own mirroring; the shoe loop
            // has to add it.
            list[i](d);
            Item('M', d);
        }
    }

    // ---- shoes ----

    private void Shoes()
    {
        // Each shoe is drawn for the right foot and mirrored.
        var list = new List<Action<SvgDoc>>
        {
            s =>
            {
                // Upper first, then the sole, so the sole's outline covers the lower edge of the
                // upper. Most shoes with a separate sole keep this order.
                s.Shaded(Closed("*4,214 40,212 48,230 50,244 *48,252 *4,252"), "#ffffff", "#e0e0e8", Col.Line("#8080a0"), lx: -2, ly: -4);
                s.Path(Rect(3, 244, 48, 8, 3), "#ff5a5a", Col.Line("#ff5a5a"), 2);
                s.Stroke(Open("12,222 30,220"), "#ff5a5a", 2.6);
                s.Stroke(Open("14,230 34,228"), "#ff5a5a", 2.6);
            },
            s =>
            {
                s.Shaded(Closed("*4,228 20,226 40,228 50,240 *48,252 *4,252"), "#2a2630", "#18161c", Col.Line("#2a2630"), lx: -2, ly: -3);
                s.Stroke(Open("8,226 40,222"), "#2a2630", 4);
                s.Path(Circle(36, 223, 3), "#ffd34a");
                s.Path(Ellipse(16, 236, 6, 3), "#5a5468");
            },
            s =>
            {
                s.Shaded(Closed("*4,160 *42,160 42,200 *44,226 52,240 *50,252 *4,252"), "#9a5a34", "#7a4424", Col.Line("#9a5a34"), lx: -2, ly: -4);
                s.Path(Rect(2, 156, 42, 10, 4), "#c07848", Col.Line("#9a5a34"), 2);
                s.Stroke(Open("6,246 50,246"), Col.Line("#9a5a34"), 2);
            },
            s =>
            {
                // No filled upper here: only the sole and straps are drawn, which leaves the foot
                // visible between them. The ornament comes last to cover the point where the
                // straps meet.
                s.Path(Rect(3, 244, 48, 8, 3), "#c89a6a", Col.Line("#c89a6a"), 2);
                s.Stroke(Open("8,228 24,236 44,228"), "#e8a040", 4.5);
                s.Stroke(Open("24,236 24,244"), "#e8a040", 4.5);
                s.Path(Circle(24, 234, 4), "#ff7ab8", Col.Line("#ff7ab8"), 1.4);
            },
            s =>
            {
                s.Shaded(Ellipse(26, 238, 26, 16), "#ffffff", "#eaeaf2", Col.Line("#9a9ab0"), lx: -2, ly: -4);
                // The ears come after the body and their bases reach y 226, below its top at 222,
                // so no gap opens between them.
                s.Path(Closed("*18,226 14,200 20,190 26,202 *26,226"), "#ffffff", Col.Line("#9a9ab0"), 2.4);
                s.Path(Closed("*30,226 34,200 42,194 44,206 *36,228"), "#ffffff", Col.Line("#9a9ab0"), 2.4);
                s.Path(Ellipse(26, 240, 4, 3), "#ff8fb1");
                s.Path(Circle(18, 234, 2), "#333333");
                s.Path(Circle(34, 234, 2), "#333333");
            },
            s =>
            {
                s.Shaded(Closed("*2,182 *44,182 44,210 *46,226 52,240 *50,252 *4,252"), "#ffd23f", "#e8b420", Col.Line("#ffd23f"), lx: -2, ly: -4);
                s.Path(Rect(1, 244, 52, 8, 3), "#3a78d0", Col.Line("#3a78d0"), 2);
                s.Path(Circle(24, 200, 5), "#ffffff", Col.Line("#ffd23f"), 1.6);
            },
            s =>
            {
                s.Shaded(Closed("*4,222 24,220 42,224 50,240 *48,252 *4,252"), "#6a3a2a", "#4a2a1c", Col.Line("#6a3a2a"), lx: -2, ly: -3);
                s.Path(Rect(12, 228, 24, 5, 2), "#3a2018");
                s.Path(Circle(24, 230, 2), "#ffd34a");
            },
            s =>
            {
                s.Shaded(Closed("*2,196 *40,196 42,214 50,232 52,244 *50,252 *4,252"), "#8a5ad8", "#6a40b8", Col.Line("#8a5ad8"), lx: -2, ly: -4);
                s.Path(Rect(1, 244, 52, 8, 3), "#ffffff", Col.Line("#8a5ad8"), 2);
                s.Path(Circle(22, 212, 7), "#ffffff", Col.Line("#8a5ad8"), 1.8);
                s.Path(Star(22, 212, 5, 0.45), "#ffd34a");
                // Laces are placed at 202, 222 and 232, leaving out the height of 212 where the
                // badge is centred.
                foreach (var y in new[] { 202.0, 222, 232 }) s.Stroke(Open($"34,{F(y)} 42,{F(y)}"), "#ffffff", 2);
            },
            s =>
            {
                s.Shaded(Closed("*4,232 26,230 46,234 50,244 *48,252 *4,252"), "#ffb3d1", "#f090b8", Col.Line("#ffb3d1"), lx: -2, ly: -3);
                s.Stroke(Open("10,232 18,212 26,196"), "#ff8ab8", 2.6);
                s.Stroke(Open("40,232 32,212 24,196"), "#ff8ab8", 2.6);
                Bow(s, 26, 236, 0.32, "#ff6fa8");
            },
            s =>
            {
                s.Shaded(Closed("*2,200 *42,200 44,220 50,236 *50,246 *2,246"), "#4ac0c8", "#2aa0a8", Col.Line("#4ac0c8"), lx: -2, ly: -4);
                s.Path(Rect(0, 244, 54, 6, 3), "#c0c0c8", Col.Line("#8a8a98"), 1.8);
                // Wheels of radius 6 centred on y 254 start at 248, tucked 2 units over the plate
                // that ends at 250.
                s.Path(Circle(12, 254, 6), "#ff5a8a", Col.Line("#ff5a8a"), 2);
                s.Path(Circle(40, 254, 6), "#ff5a8a", Col.Line("#ff5a8a"), 2);
                s.Stroke(Open("8,206 38,206"), "#ffffff", 3);
            },
        };
        // Numbers start at 1, so the first entry becomes Code('N', 1); as with socks, the list
        // order fixes the codes.
        for (var i = 0; i < list.Count; i++)
        {
            var d = new SvgDoc(Code('N', i + 1));
            var draw = list[i];
            // Pair passes its own drawing target to the delegate, so entries must draw on their
            // parameter and never call Pair themselves, or the shoe would be mirrored twice.
            d.Pair(draw);
            Item('N', d);
        }
    }
}
