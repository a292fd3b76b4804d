/*
 * Draws further tops, trousers, skirts, socks and shoes as SVG and hands each one to Item under a
 * category letter: I, J, K, M or N. Tops, trousers and skirts go through Garment, which takes an
 * outline built by Sym from one half, a fill, optional pattern markup and an optional callback for
 * trimmings. Socks and shoes are drawn by callbacks into an SvgDoc that the closing loop of their
 * method creates. Tops carry handwritten code numbers, while the other four item methods number by
 * place in a list, so there the list order decides which code a design gets.
 */
using static Quillory.ContentBuild.Avatar.Shapes;

namespace Quillory.ContentBuild.Avatar;

/// <summary>
/// The wider wardrobe: more tops, lower garments, socks and shoes in everyday, school, sporty,
/// formal, fantasy and seasonal styles, cut from the same outlines as the first ones.
/// </summary>
internal sealed partial class AvatarArt
{
    /// <summary>
    /// Half an outline with x at or above 0, starting and ending on the centre line x = 0 so the
    /// two halves meet there. A star before a point marks it as a corner. The necks drawn on the
    /// mint hoodie and the raincoat reuse 0,2 and 18,-22 from here, so move them together.
    /// </summary>
    private const string HoodieHalf = "0,2 10,-4 *18,-22 30,-16 *44,0 57,14 *65,33 *50,42 *46,30 48,50 46,72 *50,104 24,106 0,106";
    /// <summary>
    /// Same layout as the hoodie half, but the neck starts higher, at 0,-6. The jumper's white
    /// collar stroke passes through that same point, so a change to the neck has to be made in both
    /// places.
    /// </summary>
    private const string SweaterHalf = "0,-6 8,-10 *14,-16 27,-9 *44,0 57,14 *65,32 *50,41 *46,30 48,50 46,70 *50,100 24,104 0,104";

    /// <summary>
    /// Returns bare path elements with no wrapper, so the result can be joined to other pattern
    /// markup, as the winter jumper does with its hem stripe. The outermost flake is centred at x =
    /// -36 with radius 7 and so reaches 43 at most, short of the jumper's side at about 46.
    /// </summary>
    private static string Snowflakes(string colour)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var (x, y) in new[] { (-30.0, 20.0), (10, 14), (34, 40), (-14, 52), (22, 76), (-36, 84), (0, 92) })
            sb.Append($"<path d=\"{Star(x, y, 7, 0.3, 6)}\" fill=\"{colour}\"/>");
        return sb.ToString();
    }

    private void MoreShirts()
    {
        // A sports jersey with a stripe down each side.
        Item('I', Garment(Code('I', 12), Sym(TeeHalf), "#4a7aff", details: g =>
        {
            g.Pair(s => s.Stroke(Open("46,30 47,50 44,70 46,96"), "#ffffff", 5));
            // The disc has to come before the star, since SVG paints later shapes over earlier
            // ones. Radius 16 against the star's 10 leaves a white ring of 6 around its points.
            g.Path(Circle(0, 46, 16), "#ffffff", Col.Line("#4a7aff"), 2);
            g.Path(Star(0, 46, 10, 0.45), "#ffd34a");
            g.Stroke(Open("-13,-15 0,4 13,-15"), "#ffffff", 3);
        }));
        // A winter jumper with snowflakes.
        Item('I', Garment(Code('I', 13), Sym(SweaterHalf), "#d8434f", Snowflakes("#ffffff") + Stripes(88, 110, 100, 16, "#ffffff"), g =>
            g.Stroke(Open("-14,-16 -6,-8 0,-6 6,-8 14,-16"), "#ffffff", 4)));
        // A polo shirt with its collar and two buttons.
        Item('I', Garment(Code('I', 14), Sym(TeeHalf), "#6cc49a", details: g =>
        {
            g.Pair(s => s.Path(Closed("*1,-4 14,-15 22,-4 *6,6"), "#ffffff", Col.Line("#6cc49a"), 2));
            Buttons(g, 0, 12, 2, 12, "#ffffff");
            g.Pair(s => s.Stroke(Open("*50,40 *62,32"), "#ffffff", 3));
        }));
        // A striped tank top for summer.
        Item('I', Garment(Code('I', 15), Sym(TankHalf), "#ffe27a", Stripes(10, 110, 18, 7, "#ff9a5a")));
        // A mint hoodie with a rainbow.
        Item('I', Garment(Code('I', 16), Sym(HoodieHalf), "#9be0c4", details: g =>
        {
            // Radii step down by 5 while the stroke is 4.5 wide, so a sliver of 0.5 shows between
            // neighbouring bands. A wider stroke would make them touch.
            foreach (var (r, c) in new[] { (22.0, "#ff6f6f"), (17.0, "#ffd24a"), (12.0, "#6fa8ff") })
                g.Stroke(Open($"{F(-r)},60 {F(-r * 0.7)},{F(60 - r * 0.7)} 0,{F(60 - r)} {F(r * 0.7)},{F(60 - r * 0.7)} {F(r)},60"), c, 4.5);
            g.Stroke(Open("-18,-22 -10,-8 0,2 10,-8 18,-22"), Col.Line("#9be0c4"), 2.2);
            g.Stroke(Open("-8,2 -10,30"), "#ffffff", 2.4);
            g.Stroke(Open("8,2 10,30"), "#ffffff", 2.4);
        }));
        // An evening gown on straps, scattered with sparkles.
        Item('I', Garment(Code('I', 17), Sym(StrapDressHalf), "#3a4aa8", Dots(-90, 20, 90, 180, 20, 1.8, "#c8d4ff"), g =>
        {
            g.Stroke(Open("-43,66 0,72 43,66"), "#c8d4ff", 2.4);
            g.Path(Star(0, 40, 8, 0.4, 4), "#ffffff");
        }));
        // A princess gown with a gold trim.
        Item('I', Garment(Code('I', 18), Sym(DressHalf), "#d6b8ff", Stripes(156, 180, 100, 24, "#b898f0"), g =>
        {
            g.Stroke(Open("-43,66 0,72 43,66"), "#e8b53a", 3.4);
            g.Stroke(Open("-78,158 -40,164 0,166 40,164 78,158"), "#e8b53a", 3.4);
            g.Path(Heart(0, 30, 10), "#ffe36e", "#9a7a18", 1.8);
        }));
        // A witch's dress with a moon.
        Item('I', Garment(Code('I', 19), Sym(DressHalf), "#4a3270", Dots(-80, 90, 80, 170, 26, 2.2, "#ffe36e"), g =>
        {
            // Both tips, 6,14 and 10,50, are corners. The outer side swings left to x = -6 and the
            // inner side comes back through x = 2, which leaves the crescent between them.
            g.Path(Closed("*6,14 -6,24 -4,42 *10,50 2,38 2,24"), "#ffe36e", "#9a7a18", 1.6);
            g.Stroke(Open("-70,140 -46,150 -24,140 0,150 24,140 46,150 70,140"), "#8a6ad8", 2.4);
        }));
        // A watermelon tee.
        Item('I', Garment(Code('I', 20), Sym(TeeHalf), "#ff8a9a", Dots(-50, 10, 50, 100, 16, 2.4, "#3a2a2a"), g =>
            g.Path(Rect(-48, 88, 96, 10, 3), "#6fcf7a")));
        // A yellow raincoat with big buttons.
        Item('I', Garment(Code('I', 21), Sym(HoodieHalf), "#ffd23f", details: g =>
        {
            // The buttons sit at x = -10, to the left of the opening that the next stroke draws
            // down the centre line. That stroke runs from the neck point 0,2 to y = 104, just
            // short of the hem at 106.
            Buttons(g, -10, 20, 4, 20, "#3a78d0");
            g.Stroke(Open("0,2 0,104"), Col.Line("#ffd23f"), 2);
            g.Stroke(Open("-18,-22 -10,-8 0,2 10,-8 18,-22"), Col.Line("#ffd23f"), 2.2);
        }));
        // A checked flannel shirt.
        Item('I', Garment(Code('I', 22), Sym(TeeHalf), "#c84a4a", Checks(10, "#3a2a4a"), g =>
        {
            g.Pair(s => s.Path(Closed("*1,-5 14,-15 20,-2 *6,4"), "#c84a4a", Col.Line("#c84a4a"), 2));
            Buttons(g, 0, 16, 4, 20, "#ffffff");
        }));
        // A pumpkin tee for the autumn fair.
        Item('I', Garment(Code('I', 23), Sym(TeeHalf), "#ff9a3d", details: g =>
        {
            g.Path(Closed("*-8,30 -4,38 *0,30"), "#3a2a2a");
            // The second eye is the first with its x values negated. The face is written out on
            // both sides instead of going through Pair, so an edit to one eye must be copied to
            // the other.
            g.Path(Closed("*8,30 4,38 *0,30"), "#3a2a2a");
            g.Path(Closed("*-12,52 -6,58 0,54 6,58 *12,52 6,64 -6,64"), "#3a2a2a");
        }));
        // A sailor dress.
        Item('I', Garment(Code('I', 24), Sym(DressHalf), "#ffffff", Stripes(150, 160, 100, 6, "#2f4f9a"), g =>
        {
            g.Path(Sym("0,30 *14,-15 27,-9 *44,0 *38,24 *20,10"), "#2f4f9a", Col.Line("#2f4f9a"), 2.4);
            // The bow starts from 0,30, the lowest centre point of the collar above, and is
            // painted after it so that the knot lies on top.
            g.Path(Closed("*0,30 -16,46 -8,62 *0,44 8,62 16,46"), "#e8364f", Col.Line("#e8364f"), 2.2);
        }));
    }

    /// <summary>
    /// Builds 16 lower garments from a table and numbers them 9 to 24 by row. Add new rows at the
    /// end: a row put in the middle moves the code of every row after it to another design.
    /// </summary>
    private void MorePants()
    {
        const string shorts = ShortsHalf, trousers = TrousersHalf;
        // These halves run from the waist at 0,54 to the crotch at 0,110, with one whole leg
        // between them at positive x. The hems lie at y = 224 for joggers, 216 for leggings, about
        // 160 for cargo and 184 for capri, so trimmings placed near a hem depend on the shape
        // chosen.
        const string joggers = "0,54 *42,54 46,84 47,130 44,180 41,210 *40,224 *8,224 8,210 7,170 *5,112 0,110";
        const string leggings = "0,54 *42,54 45,84 45,130 41,172 *37,216 *7,216 7,172 *5,112 0,110";
        const string cargo = "0,54 *42,54 46,84 *52,154 *12,160 *4,112 0,110";
        const string capri = "0,54 *42,54 45,84 46,130 *44,184 *7,184 7,170 *5,112 0,110";
        // Draws the waistband seam ten units below the top edge at y = 54. The colour is a
        // separate argument because it need not be the fill: the white striped trousers pass a
        // pink and the cream capris a darker beige, from which Col.Line then gets the seam colour.
        void Waist(SvgDoc g, string fill) => g.Stroke(Open("-42,64 42,64"), Col.Line(fill), 2);
        // The tuple type is spelled out because a bare null and an untyped lambda have no type of
        // their own for the compiler to infer. A null Pattern or Details means the row has none.
        var list = new (string Shape, string Fill, string? Pattern, Action<SvgDoc>? Details)[]
        {
            // Light jeans with stitched seams.
            (trousers, "#8ab4e8", null, g => { Waist(g, "#8ab4e8"); g.Pair(s => s.Stroke(Open("40,70 42,140 40,214"), "#ffd48a", 1.6)); }),
            // Pink joggers with white stripes.
            (joggers, "#ff9ec4", null, g => { g.Pair(s => s.Stroke(Open("45,70 45,140 42,206"), "#ffffff", 3)); g.Pair(s => s.Path(Rect(6, 206, 36, 12, 5), Col.Shade("#ff9ec4"), Col.Line("#ff9ec4"), 2)); }),
            // Tartan shorts.
            (shorts, "#3a6a4a", Checks(8, "#d84a4a"), g => Waist(g, "#3a6a4a")),
            // Polka-dot shorts.
            (shorts, "#ffb84a", Dots(-50, 60, 50, 150, 14, 3, "#ffffff"), g => Waist(g, "#ffb84a")),
            // Navy cargo shorts for a hike.
            (cargo, "#4a5a7a", null, g => { g.Pair(s => s.Path(Rect(30, 104, 20, 22, 3), Col.Shade("#4a5a7a"), Col.Line("#4a5a7a"), 2)); Waist(g, "#4a5a7a"); }),
            // Starry leggings.
            (leggings, "#2a2a4a", string.Concat(new[] { (-30.0, 90.0), (24, 120), (-22, 170), (28, 196), (-36, 140), (18, 80) }.Select(p => $"<path d=\"{Star(p.Item1, p.Item2, 5, 0.45)}\" fill=\"#ffe36e\"/>")), null),
            // Striped trousers.
            (trousers, "#ffffff", Stripes(54, 230, 14, 6, "#ff7f7f"), g => Waist(g, "#ffb0b0")),
            // White summer trousers.
            (capri, "#f4f0e6", null, g => { Waist(g, "#c8c0a8"); g.Pair(s => s.Stroke(Open("*8,176 *42,176"), "#c8c0a8", 2.4)); }),
            // Red running shorts.
            (shorts, "#e84a4a", null, g => { g.Pair(s => s.Stroke(Open("44,70 48,136"), "#ffffff", 4)); Waist(g, "#e84a4a"); }),
            // Rainbow leggings.
            (leggings, "#ffffff", Stripes(54, 90, 100, 36, "#ff8a8a") + Stripes(90, 126, 100, 36, "#ffd24a") + Stripes(126, 162, 100, 36, "#8ad88a") + Stripes(162, 198, 100, 36, "#8ab4ff") + Stripes(198, 230, 100, 32, "#c08aff"), null),
            // Pink denim overalls.
            ("0,18 *24,18 *26,-4 *34,-4 *34,24 40,54 45,84 *50,140 *12,146 *4,112 0,110", "#ff9ec4", null, g =>
            {
                // The pocket lies across the centre line, from x = -14 to 14, so it is drawn once
                // and not through Pair, unlike the strap buttons.
                g.Path(Rect(-14, 28, 28, 20, 4), Col.Shade("#ff9ec4"), Col.Line("#ff9ec4"), 2);
                // At x = 29 with radius 3.6 the button spans 25.4 to 32.6, which keeps it on the
                // strap, whose top runs from x = 26 to 34.
                g.Pair(s => s.Path(Circle(29, 8, 3.6), "#ffffff", Col.Line("#ff9ec4"), 1.6));
            }),
            // Purple pumpkin shorts for a costume.
            ("0,54 *42,54 52,80 58,108 *48,130 28,132 *8,126 *4,112 0,110", "#a87ad8", Stripes(54, 140, 100, 6, "#e0c8ff"), g =>
                g.Pair(s => s.Stroke(Open("22,60 26,96 24,128"), Col.Line("#a87ad8"), 2))),
            // Green holiday trousers with dots.
            (trousers, "#3a9a5a", Dots(-50, 60, 50, 230, 18, 2.6, "#ffffff"), g => Waist(g, "#3a9a5a")),
            // Grey school trousers with a crease.
            (trousers, "#6a6a78", null, g => { Waist(g, "#6a6a78"); g.Pair(s => s.Stroke(Open("24,70 24,220"), Col.Dark("#6a6a78", 0.2), 1.8)); }),
            // Brown corduroy trousers.
            (trousers, "#a8724a", string.Concat(Enumerable.Range(0, 14).Select(i => $"<path d=\"{Rect(-48 + i * 7, 54, 2.4, 180)}\" fill=\"#8a5a3a\"/>")), g => Waist(g, "#a8724a")),
            // Yellow capri trousers with a turn-up.
            (capri, "#ffd86a", null, g => { Waist(g, "#ffd86a"); g.Pair(s => s.Path(Rect(6, 172, 38, 12, 4), Col.Shade("#ffd86a"), Col.Line("#ffd86a"), 2)); }),
        };
        for (var i = 0; i < list.Length; i++)
        {
            var (shape, fill, pattern, details) = list[i];
            // The first row gets code 9 and the sixteenth, at i = 15, gets 24. Changing the 9
            // renumbers the whole table.
            Item('J', Garment(Code('J', 9 + i), Sym(shape), fill, pattern, details));
        }
    }

    /// <summary>
    /// Works like the trousers table: 16 rows, codes 9 to 24 in row order, with small local helpers
    /// for trimmings that several skirts share.
    /// </summary>
    private void MoreSkirts()
    {
        // Each half goes from the waist at 0,54, out to a side hem and back to the centre. Pleats,
        // Band and the wrap panel use coordinates that match these shapes, so changing a waist or
        // side point means checking them too.
        const string pleats = "0,54 *40,54 *54,100 *70,144 0,148", tutu = "0,54 *40,54 60,72 84,96 *92,112 72,116 40,120 0,122";
        const string aline = "0,54 *40,54 56,100 *74,142 36,148 0,150", maxi = "0,54 *40,54 58,120 74,186 *84,222 40,228 0,230";
        const string mini = "0,54 *42,54 50,90 *56,124 28,128 0,128", flare = "0,54 *40,54 60,110 *72,160 36,164 0,166";
        void Pleats(SvgDoc g, string fill)
        {
            // Each crease fans out from 0.55 of its hem position: the one at x = -52 starts at
            // -28.6 and the one at 56 starts at 30.8. They run from y = 60 to 144, which suits the
            // pleats outline, with its side hem at 70,144; a shorter skirt would have creases
            // below its edge.
            foreach (var x in new[] { -52.0, -34, -16, 2, 20, 38, 56 }) g.Stroke(Open($"{F(x * 0.55)},60 {F(x)},144"), Col.Line(fill), 1.8);
        }
        // Covers x from -41 to 41 and y from 52 to 62, slightly more than the 40-wide waist at y =
        // 54, so the outline's top edge is hidden beneath it.
        void Band(SvgDoc g, string c) => g.Path(Rect(-41, 52, 82, 10, 4), c, Col.Line(c), 2);
        // Each flower is a white disc of radius 6 followed by a yellow one of 2.6; in the other
        // order the white would hide the centre.
        var flowers = string.Concat(new[] { (-40.0, 90.0), (10, 80), (40, 120), (-20, 130), (-56, 136), (20, 150) }.Select(p => $"<path d=\"{Circle(p.Item1, p.Item2, 6)}\" fill=\"#ffffff\"/><path d=\"{Circle(p.Item1, p.Item2, 2.6)}\" fill=\"#ffd24a\"/>"));
        var list = new (string Shape, string Fill, string? Pattern, Action<SvgDoc>? Details)[]
        {
            (pleats, "#d84a6a", null, g => Pleats(g, "#d84a6a")),
            (pleats, "#6a8ad8", Checks(9, "#ffffff"), g => Pleats(g, "#6a8ad8")),
            (tutu, "#b8e0ff", Dots(-80, 70, 80, 120, 14, 1.8, "#ffffff"), g => Band(g, "#7ab8f0")),
            // Three tiers of ruffles, each gathered under the one above.
            ("0,54 *40,54 46,76 *50,82 58,104 *64,110 72,134 *76,140 38,146 0,148", "#fff0a0", null, g =>
            {
                // The two seams lie close to the outline's steps at 50,82 and 64,110. Writing the
                // first pair with decimals makes y and w doubles, so w / 2 below keeps its
                // fraction if a width is ever odd.
                foreach (var (y, w) in new[] { (80.0, 50.0), (108, 64) })
                {
                    // The seam sags by 5 in the middle. For y = 80 and w = 50 it runs -50,80, then
                    // -25,84, then 0,85 and back up on the right.
                    g.Stroke(Open($"{F(-w)},{F(y)} {F(-w / 2)},{F(y + 4)} 0,{F(y + 5)} {F(w / 2)},{F(y + 4)} {F(w)},{F(y)}"), Col.Line("#fff0a0"), 2.2);
                    // Folds hang from 6 to 22 below the seam and spread by 8 percent: with w = 50
                    // the outermost one goes from x = 35 to 37.8.
                    foreach (var x in new[] { -0.7, -0.35, 0, 0.35, 0.7 }) g.Stroke(Open($"{F(x * w)},{F(y + 6)} {F(x * w * 1.08)},{F(y + 22)}"), Col.Dark("#fff0a0", 0.2), 1.6);
                }
                // The lowest tier has no seam beneath it to loop over, so its folds use fixed
                // widths. The outermost ends at 53.2,140, well inside the hem corner at 76,140.
                foreach (var x in new[] { -0.7, -0.35, 0, 0.35, 0.7 }) g.Stroke(Open($"{F(x * 70)},{F(118)} {F(x * 76)},{F(140)}"), Col.Dark("#fff0a0", 0.2), 1.6);
                Band(g, "#ffc84a");
            }),
            (aline, "#7ac87a", flowers, null),
            (aline, "#ffffff", Stripes(60, 150, 16, 8, "#5a8ad8"), g => Band(g, "#5a8ad8")),
            (maxi, "#f0a8a0", Dots(-80, 60, 80, 230, 20, 3, "#ffffff"), g => Band(g, "#d87a70")),
            (maxi, "#2a6a5a", null, g => { Band(g, "#e8b53a"); g.Stroke(Open("-82,212 -40,218 0,220 40,218 82,212"), "#e8b53a", 3); }),
            // A wrap skirt, its edge crossing over and tied in a bow at the hip.
            (mini, "#e8a0c0", null, g =>
            {
                // The panel's right side repeats the mini outline's points 42,54, 50,90 and
                // 56,124, so it lies flush with the skirt; its left side forms the visible wrap
                // edge. Change the mini shape and this has to follow.
                g.Shaded(Closed("*-8,56 *42,54 50,90 *56,124 34,127 *12,128"), "#f0b8d0", "#e8a0c0", Col.Line("#e8a0c0"), 2.4);
                g.Stroke(Open("-40,62 -10,62"), Col.Line("#e8a0c0"), 2);
                // Painted last so that it covers the place where the waist meets the panel's right
                // edge.
                Bow(g, 40, 64, 0.4, "#ff6f9a");
            }),
            (mini, "#2a2630", Stripes(54, 64, 100, 10, "#e84a5f"), null),
            (flare, "#ff8ab8", string.Concat(new[] { (-30.0, 96.0), (26, 90), (40, 140), (-48, 142), (0, 128) }.Select(p => $"<path d=\"{Heart(p.Item1, p.Item2, 7)}\" fill=\"#ffffff\"/>")), g => Band(g, "#ff5a9a")),
            (flare, "#ffb84a", Checks(10, "#ffffff"), g => Band(g, "#e8902a")),
            (pleats, "#3a3a58", null, g => { Pleats(g, "#3a3a58"); g.Stroke(Open("-68,134 68,134"), "#ffffff", 3); }),
            (aline, "#c86a3a", string.Concat(new[] { (-40.0, 100.0), (20, 86), (36, 130), (-10, 136), (-58, 140) }.Select(p => $"<path d=\"{Star(p.Item1, p.Item2, 8, 0.5, 5)}\" fill=\"#ffd24a\" opacity=\"0.9\"/>")), g => Band(g, "#8a3a2a")),
            // A grass skirt for the beach, a flower at the hip.
            ("0,54 *40,54 50,90 *60,136 *52,130 *46,140 *38,130 *30,142 *22,130 *14,142 *6,130 *0,142", "#8ad86a", string.Concat(Enumerable.Range(0, 20).Select(i => $"<path d=\"{Open($"{F(-50 + i * 5.2)},62 {F(-56 + i * 5.9)},140")}\" fill=\"none\" stroke=\"#5ab04a\" stroke-width=\"1.6\"/>")), g =>
            {
                // The blades in the pattern start at y = 62, exactly the band's lower edge, so
                // they seem to hang from it. Blade 0 runs from x = -50 to -56 and blade 19 from
                // 48.8 to 56.1, which spreads them towards the hem.
                Band(g, "#d8a25e");
                Flower(g, 34, 60, 16, "#ff8ab8", "#ffe36e");
            }),
            (maxi, "#fff4d6", Stripes(190, 230, 100, 40, "#e8c090"), g => { Band(g, "#c89a5a"); g.Stroke(Open("-80,190 -40,196 0,198 40,196 80,190"), "#c89a5a", 2); }),
        };
        for (var i = 0; i < list.Length; i++)
        {
            var (shape, fill, pattern, details) = list[i];
            Item('K', Garment(Code('K', 9 + i), Sym(shape), fill, pattern, details));
        }
    }

    /// <summary>
    /// Each entry draws a finished pair into the document it is given. The number after d is
    /// repeated, or raised by 2, as the start of most stripe and dot patterns, so change the two
    /// together when altering a sock's height.
    /// </summary>
    private void MoreSocks()
    {
        var list = new List<Action<SvgDoc>>
        {
            d => Sock(d, 112, "#ffffff", Stripes(112, 250, 14, 7, "#ff7f7f")),
            d => Sock(d, 112, "#2a2630", Stripes(112, 250, 14, 7, "#ffffff")),
            d => Sock(d, 150, "#ffd24a", Dots(0, 152, 60, 250, 12, 2.6, "#ff8a3d")),
            d => Sock(d, 206, "#8fd3f0", cuff: "#ffffff"),
            d => Sock(d, 100, "#ffffff", string.Concat(Enumerable.Range(0, 7).Select(i => $"<path d=\"{Star(24, 112 + i * 18, 5, 0.45)}\" fill=\"#8ab4ff\"/>"))),
            d => Sock(d, 158, "#c8a8ff", Checks(8, "#ffffff")),
            d => Sock(d, 170, "#ff6f6f", Stripes(170, 250, 10, 5, "#ffffff"), cuff: "#3a9a5a"),
            d => Sock(d, 128, "#f4f0e6", Stripes(128, 160, 8, 3, "#c8a8a0")),
            d => Sock(d, 100, "#ffb3d1", Stripes(100, 250, 20, 10, "#ffffff")),
            d => Sock(d, 186, "#6a6a78", cuff: "#e84a5f"),
            d =>
            {
                Sock(d, 196, "#ffffff");
                // The heart comes after Sock so that the sock does not paint over it. It calls
                // Pair itself, because the loop below hands the document straight to the entry.
                d.Pair(s => s.Path(Heart(24, 210, 5), "#ff5f86"));
            },
            d => Sock(d, 140, "#3a9a5a", Stripes(140, 250, 16, 8, "#e84a4a")),
            d => Sock(d, 112, "#ffffff", Dots(0, 114, 60, 250, 14, 3, "#2a2630")),
            d => Sock(d, 160, "#8ad88a", Dots(0, 162, 60, 250, 12, 2.2, "#ffffff"), cuff: "#ffffff"),
        };
        for (var i = 0; i < list.Count; i++)
        {
            // A new document for each entry keeps the drawings apart. The 14 entries get codes 11
            // to 24 in list order.
            var d = new SvgDoc(Code('M', 11 + i));
            list[i](d);
            Item('M', d);
        }
    }

    /// <summary>
    /// Each entry draws one shoe at positive x, and the closing loop passes it through Pair. An
    /// entry must therefore not call Pair itself, which is the opposite of the sock entries.
    /// </summary>
    private void MoreShoes()
    {
        // Only the shaft height varies: top is a y value, so 150 gives a taller boot than 176. The
        // foot below y = 200 is fixed, and top has to stay smaller than that or the outline folds
        // over itself.
        void Boot(SvgDoc s, double top, string body, string cuff)
        {
            s.Shaded(Closed($"*4,{F(top)} *42,{F(top)} 42,200 *44,226 52,240 *50,252 *4,252"), body, Col.Shade(body), Col.Line(body), lx: -2, ly: -4);
            // The cuff straddles the shaft's top edge and is one unit or more wider on each side.
            // With top = 160 it covers y from 156 to 166 and x from 2 to 44.
            s.Path(Rect(2, top - 4, 42, 10, 4), cuff, Col.Line(body), 2);
        }
        var list = new List<Action<SvgDoc>>
        {
            s =>
            {
                // Running shoes: a thick cushioned sole, a swoosh and laces over the tongue.
                const string c = "#8fd3f0";
                var upper = Closed("*6,212 24,208 40,214 50,232 52,242 *50,246 *4,246");
                // The outline colour is null here because the edge is stroked later. Fill, then
                // markings, then edge is the order that keeps the mesh dots and the tongue from
                // covering the line.
                s.Shaded(upper, c, Col.Shade(c), null, lx: -2, ly: -4);
                s.Inside(upper, Dots(30, 226, 54, 244, 5, 1.1, Col.Light(c, 0.5)) + $"<path d=\"{Closed("*6,212 22,210 *26,212 22,232 *6,236")}\" fill=\"{Col.Light(c, 0.45)}\"/>");
                s.Stroke(Open("10,238 26,230 44,236"), "#ff8a3d", 3.6);
                s.Stroke(upper, Col.Line(c), SvgDoc.LineWidth);
                // The sole spans about y = 240 to 254 and is painted over the upper's bottom edge
                // at 246, hiding the join.
                s.Path(Closed("*2,242 30,242 54,240 *56,248 50,254 *2,254"), "#ffffff", Col.Line("#8080a0"), 2.2);
                s.Stroke(Open("4,250 52,249"), "#ff8a3d", 2);
                // Each lace is a slanted dash around its centre point: 14,214 gives a line from
                // 9,218 to 19,212.
                foreach (var (x, y) in new[] { (14.0, 214.0), (20, 220), (26, 226) }) s.Stroke(Open($"{F(x - 5)},{F(y + 4)} {F(x + 5)},{F(y - 2)}"), "#ffffff", 2.2);
            },
            s =>
            {
                // Ballet slippers, their ribbons crossed up the ankle.
                const string c = "#ffb3d1";
                // The ribbons are drawn before the slipper so that their lower ends, near y = 230,
                // disappear under it.
                s.Stroke(Open("6,232 30,214 14,200 36,190"), "#ff8ab8", 3);
                s.Stroke(Open("40,230 16,212 32,198 10,188"), "#ff8ab8", 3);
                var shoe = Closed("*4,230 24,228 44,232 52,242 *50,250 *4,250");
                s.Shaded(shoe, c, Col.Shade(c), Col.Line(c), lx: -2, ly: -3);
                s.Stroke(Open("8,232 24,236 42,234"), Col.Line(c), 1.8);
                s.Path(Ellipse(42, 240, 5, 2.4), "#ffffff", null, 0, "opacity=\"0.7\"");
            },
            s =>
            {
                // Hiking boots: a padded collar, lace hooks and a deep-cleated sole.
                const string c = "#8a6a4a";
                var boot = Closed("*4,196 *40,196 42,214 50,230 54,242 *52,246 *4,246");
                s.Shaded(boot, c, Col.Shade(c), null, lx: -2, ly: -4);
                // The dark band is wider than the boot, from x = 0 to 60, and relies on Inside to
                // keep it within the outline.
                s.Inside(boot, $"<path d=\"{Rect(0, 230, 60, 20)}\" fill=\"{Col.Dark(c, 0.18)}\"/>");
                s.Stroke(boot, Col.Line(c), SvgDoc.LineWidth);
                s.Path(Rect(2, 190, 40, 10, 5), "#d8463a", Col.Line("#d8463a"), 2);
                // Each lace ends one unit short of its hook's centre: for y = 204 it runs from
                // 26,204 to 38,200 and the hook sits at 39,200.
                foreach (var y in new[] { 204.0, 214, 224 })
                {
                    s.Stroke(Open($"26,{F(y)} 38,{F(y - 4)}"), "#ffd24a", 2.4);
                    s.Path(Circle(39, y - 4, 1.8), "#c0c0c8");
                }
                // The cleats come from the lower edge alternating between y = 254 and 250 every 6
                // units from x = 50 back to 8.
                s.Path(Closed("*2,244 56,242 *56,250 50,254 44,250 38,254 32,250 26,254 20,250 14,254 8,250 *2,254"), "#3a3438", Col.Line("#3a3438"), 2);
            },
            s => Boot(s, 160, "#2a2630", "#5a5468"),
            s => Boot(s, 170, "#ffffff", "#ffb3d1"),
            s => Boot(s, 150, "#3a9a5a", "#ffd24a"),
            s => { Boot(s, 176, "#c89a6a", "#ffffff"); foreach (var y in new[] { 196.0, 210, 224 }) s.Stroke(Open($"10,{F(y)} 38,{F(y)}"), "#ffffff", 2.4); },
            s =>
            {
                // Mary Janes: a strap over the instep, a button, a glossy round toe.
                const string c = "#e84a4a";
                s.Shaded(Closed("*4,230 22,228 42,230 52,242 *50,252 *4,252"), c, Col.Shade(c), Col.Line(c), lx: -2, ly: -3);
                s.Path(Closed("*8,228 *34,220 *36,226 *10,234"), c, Col.Line(c), 2);
                s.Path(Circle(33, 223, 3), "#ffffff", Col.Line(c), 1.4);
                s.Path(Ellipse(42, 238, 6, 2.6), "#ffffff", null, 0, "opacity=\"0.65\"");
                s.Path(Rect(3, 248, 48, 5, 2), Col.Dark(c, 0.35));
            },
            s =>
            {
                // Ice skates: laced white boots on silver blades.
                const string c = "#ffffff";
                var boot = Closed("*4,186 *40,186 42,210 48,230 52,242 *50,248 *4,248");
                s.Shaded(boot, c, "#e4e4ee", Col.Line("#8a8aa0"), lx: -2, ly: -4);
                foreach (var y in new[] { 196.0, 206, 216, 226 }) s.Stroke(Open($"24,{F(y)} 38,{F(y - 3)}"), "#8fd3f0", 2.2);
                s.Path(Rect(2, 182, 40, 8, 4), "#ffb3d1", Col.Line("#ffb3d1"), 2);
                // The two posts fill the gap from the boot's base at y = 248 to the top of the
                // blade at 256, so all three parts have to move together.
                s.Path(Rect(10, 248, 8, 8), "#c0c4d0", Col.Line("#8a8aa0"), 1.6);
                s.Path(Rect(36, 248, 8, 8), "#c0c4d0", Col.Line("#8a8aa0"), 1.6);
                s.Path(Closed("*0,256 46,256 56,252 *58,258 50,262 *0,262"), "#dde2ee", Col.Line("#8a8aa0"), 2);
            },
            s =>
            {
                // Wizard's slippers: velvet with the toe curling up to a bell.
                const string c = "#8a5ad8";
                s.Shaded(Closed("*4,226 24,224 42,230 56,236 70,226 *74,218 72,238 58,250 *4,252"), c, Col.Shade(c), Col.Line(c), lx: -2, ly: -3);
                s.Path(Rect(2, 222, 30, 8, 4), "#ffd24a", Col.Line("#ffd24a"), 2);
                s.Path(Star(22, 240, 5, 0.45), "#ffd24a");
                // The bell overlaps the curled toe, whose tip is the corner at 74,218. This
                // slipper reaches much further out in x than the other shoes.
                s.Path(Circle(74, 214, 5), "#ffd24a", Col.Line("#ffd24a"), 1.6);
            },
            s =>
            {
                s.Path(Rect(3, 244, 48, 8, 3), "#ffffff", Col.Line("#9a9ab0"), 2);
                s.Stroke(Open("8,228 24,236 44,228"), "#ff8ab8", 4.5);
                s.Path(Flower2(24, 232), "#ffffff", Col.Line("#ff8ab8"), 1.4);
            },
            s =>
            {
                s.Shaded(Closed("*4,232 26,230 46,234 50,244 *48,252 *4,252"), "#e8b53a", Col.Shade("#e8b53a"), Col.Line("#e8b53a"), lx: -2, ly: -3);
                s.Path(Star(26, 238, 6, 0.45), "#ffffff");
            },
            s =>
            {
                s.Shaded(Closed("*2,196 *40,196 42,214 50,232 52,244 *50,252 *4,252"), "#e84a4a", Col.Shade("#e84a4a"), Col.Line("#e84a4a"), lx: -2, ly: -4);
                s.Path(Rect(1, 244, 52, 8, 3), "#ffffff", Col.Line("#e84a4a"), 2);
                foreach (var y in new[] { 206.0, 218, 230 }) s.Stroke(Open($"30,{F(y)} 42,{F(y)}"), "#ffffff", 2);
            },
            s =>
            {
                s.Shaded(Ellipse(26, 238, 26, 16), "#b0805a", Col.Shade("#b0805a"), Col.Line("#b0805a"), lx: -2, ly: -4);
                s.Path(Ellipse(26, 228, 20, 6), "#fff4e6", Col.Line("#b0805a"), 1.6);
            },
        };
        for (var i = 0; i < list.Count; i++)
        {
            var d = new SvgDoc(Code('N', 11 + i));
            var draw = list[i];
            // The callback draws a single shoe, and Pair turns that into the pair before Item
            // receives the document. Codes run from 11 to 24.
            d.Pair(draw);
            Item('N', d);
        }
    }

    /// <summary>A small five-petal flower outline as one path.</summary>
    private static string Flower2(double x, double y) =>
        string.Concat(Enumerable.Range(0, 5).Select(i =>
        {
            // Petals are 72 degrees apart, starting at -90, which is straight up because y grows
            // downwards in SVG. For i = 0 the petal's centre is x, y - 3.6. Neighbouring centres
            // are about 4.2 apart while the petals are 6 across, so they overlap and leave no
            // gaps.
            var a = (-90 + i * 72) * Math.PI / 180;
            return Circle(x + Math.Cos(a) * 3.6, y + Math.Sin(a) * 3.6, 3);
        }));
}
