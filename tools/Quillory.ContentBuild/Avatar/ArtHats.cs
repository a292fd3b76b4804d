/*
 * Draws a further set of hats and headbands as SVG shapes and adds them to catalogue 'Q'. MoreHats
 * first builds a list that pairs a flag with a drawing delegate, then a closing loop gives each
 * entry a fresh document and code, runs its delegate and passes the result to Item. Numbers carry
 * on from what the catalogue already holds, so earlier 'Q' items must be in place before MoreHats
 * runs. Cone and Band draw the parts that several entries share. Within an entry, later calls
 * paint over earlier ones, so the order of the drawing calls is part of the design.
 */
using static Quillory.ContentBuild.Avatar.Shapes;

namespace Quillory.ContentBuild.Avatar;

/// <summary>More hats: caps, berets, pointed and winter hats in front of the hair, headbands with ears and horns behind it.</summary>
internal sealed partial class AvatarArt
{
    /// <summary>
    /// Paints from back to front: cone, brim, trim, then the caller's extra. The outlines of cone
    /// and brim both derive from c, while the trim's derives from its own colour.
    /// </summary>
    private static void Cone(SvgDoc d, string c, string brim, string trim, Action<SvgDoc>? extra = null, double brimWidth = 150)
    {
        // The tip leans to x 10 at y -330, and the winter hat's pompom is placed at 12,-330 to sit
        // on it, so move the two together.
        d.Shaded(Closed("*-78,-206 -40,-260 *10,-330 30,-300 60,-250 *80,-206"), c, Col.Shade(c), Col.Line(c));
        d.Path(Ellipse(0, -202, brimWidth, 18), brim, Col.Line(c), 2.8);
        // The trim spans y -214 to -200 and so covers the join where the brim crosses the cone at
        // -202.
        d.Path(Closed("*-74,-214 *76,-214 *80,-200 *-78,-200"), trim, Col.Line(trim), 2);
        // Runs last so that a pompom or buckle lies on top of the trim; with null the hat is left
        // plain.
        extra?.Invoke(d);
    }

    /// <summary>
    /// An open arc over the head, peaking at y -256. Headbands draw it before their ears or horns,
    /// whose bases then hide the parts of the band they stand on.
    /// </summary>
    private static void Band(SvgDoc d, string c) =>
        d.Stroke(Open("-100,-170 -80,-226 -40,-250 0,-256 40,-250 80,-226 100,-170"), c, 9);

    private void MoreHats()
    {
        // Position in this list decides the number in the code, so inserting or reordering entries
        // renumbers those after them; adding at the end does not.
        var list = new List<(string Flag, Action<SvgDoc> Draw)>
        {
            // A sports visor: a striped band and a peak over the brow.
            ("U", d =>
            {
                const string c = "#3a78d0";
                var band = Closed("*-106,-216 -60,-232 0,-236 60,-232 *106,-216 *104,-198 60,-212 0,-216 -60,-212 *-104,-198");
                // The outline is null here because the stripes come next; the line is stroked
                // after them so that they cannot cover it.
                d.Shaded(band, "#ffffff", "#e2e6f0", null);
                d.Inside(band, Stripes(-226, -218, 100, 5, c));
                d.Stroke(band, Col.Line(c), SvgDoc.LineWidth);
                var peak = Closed("*-88,-208 -44,-216 0,-218 44,-216 *88,-208 74,-188 40,-180 0,-176 -40,-180 -74,-188");
                d.Shaded(peak, c, Col.Shade(c), Col.Line(c), lx: -3, ly: -5);
                d.Stroke(Open("-72,-196 -38,-188 0,-185 38,-188 72,-196"), "#ffffff", 1.8, "stroke-dasharray=\"5 4\"");
                d.Stroke(Open("-50,-208 -20,-211"), Col.Light(c, 0.6), 3.4);
            }),
            // A yellow rain hat, its brim longer at the back to shed the rain.
            ("U", d =>
            {
                const string c = "#ffd23f";
                var crown = Sym("0,-276 52,-270 84,-246 *96,-206 0,-204");
                d.Shaded(crown, c, Col.Shade(c), Col.Line(c));
                // Each k scales one stitched row towards the crown's base line at y -206. For 0.8
                // the feet are at x ±76.8 and the top is at -258.8; for 0.55 they are ±52.8 and
                // -242.3. The brim is painted afterwards and covers the feet.
                foreach (var k in new[] { 0.55, 0.8 })
                    d.Stroke(Open($"{F(-96 * k)},-206 {F(-80 * k)},{F(-206 - 56 * k)} 0,{F(-206 - 66 * k)} {F(80 * k)},{F(-206 - 56 * k)} {F(96 * k)},-206"), Col.Dark(c, 0.3), 1.6, "stroke-dasharray=\"5 4\"");
                var brim = Closed("*-96,-214 -132,-204 -156,-184 -128,-176 -62,-190 0,-194 62,-190 128,-176 156,-184 132,-204 *96,-214");
                d.Shaded(brim, c, Col.Shade(c), Col.Line(c), lx: -2, ly: -4);
                d.Stroke(Open("-140,-186 -100,-188 -60,-194 0,-198 60,-194 100,-188 140,-186"), Col.Dark(c, 0.3), 1.6, "stroke-dasharray=\"5 4\"");
                d.Stroke(Open("-46,-258 -62,-236"), "#ffffff", 4);
            }),
            // A knitted hat with ear flaps, fur at the edge and plaited ties.
            ("U", d =>
            {
                const string c = "#ff9ec4";
                var cap = Sym("0,-272 56,-264 94,-238 *110,-200 0,-198");
                // The flaps go first so that the cap and the fur edge overlap their upper ends.
                d.Pair(s =>
                {
                    s.Shaded(Closed("*88,-206 *112,-204 116,-168 *104,-146 92,-158 *86,-200"), c, Col.Shade(c), Col.Line(c), 2.6);
                    s.Stroke(Open("104,-146 106,-126 102,-106"), Col.Line(c), 4.6);
                    // Follows the same points as the dark stroke before it. At 2.4 over 4.6 wide,
                    // it leaves a 1.1 dark edge on each side, so change both paths together.
                    s.Stroke(Open("104,-146 106,-126 102,-106"), "#ffd0e4", 2.4, "stroke-dasharray=\"4 3\"");
                    s.Shaded(Circle(102, -98, 9), "#ffffff", "#e4e4ee", Col.Line("#b0b0c0"), 2);
                });
                d.Shaded(cap, c, Col.Shade(c), null);
                // Eleven ribs lean inwards as they rise: i = 0 runs from x -100 to -88, i = 5
                // stays at 0, and i = 10 runs from 100 to 88. The outer ones reach y -272, above
                // the cap's sloping sides, so they go through Inside.
                d.Inside(cap, string.Concat(Enumerable.Range(0, 11).Select(i => $"<path d=\"{Open($"{F(-100 + i * 20)},-200 {F(-88 + i * 17.6)},-272")}\" fill=\"none\" stroke=\"{Col.Dark(c, 0.16)}\" stroke-width=\"2\" stroke-dasharray=\"6 3\"/>")));
                d.Stroke(cap, Col.Line(c), SvgDoc.LineWidth);
                // The lower edge alternates between y -196 and -190 every 12 units to look tufted.
                // Painted after the cap's outline, it hides the cap's bottom line.
                var fur = Closed("*-114,-214 -60,-222 0,-224 60,-222 *114,-214 116,-196 104,-190 92,-196 80,-190 68,-196 56,-190 44,-196 32,-190 20,-196 8,-190 -4,-196 -16,-190 -28,-196 -40,-190 -52,-196 -64,-190 -76,-196 -88,-190 -100,-196 -112,-190");
                d.Shaded(fur, "#ffffff", "#e4e4ee", Col.Line("#b0b0c0"), 2.6);
                d.Stroke(Open("-40,-256 -60,-238"), "#ffffff", 4);
            }),
            // A bucket hat with stitched rings round the brim.
            ("U", d =>
            {
                const string c = "#7ac0a0";
                var crown = Sym("0,-264 56,-260 *80,-210 0,-208");
                d.Shaded(crown, c, Col.Shade(c), Col.Line(c));
                d.Stroke(Open("-70,-230 0,-234 70,-230"), Col.Dark(c, 0.3), 1.6, "stroke-dasharray=\"5 4\"");
                var brim = Closed("*-80,-216 -118,-200 -128,-184 -60,-192 0,-194 60,-192 128,-184 118,-200 *80,-216 0,-220");
                d.Shaded(brim, c, Col.Shade(c), Col.Line(c), lx: -2, ly: -4);
                // k moves a ring from the crown out to the rim. At 0.5 its ends are at ±102,-201
                // and its middle at -207; even k = 1 would end at ±124,-188, just inside the
                // brim's corner at ±128,-184.
                foreach (var k in new[] { 0.5, 0.85 })
                    d.Stroke(Open($"{F(-80 - 44 * k)},{F(-214 + 26 * k)} -60,{F(-212 + 16 * k)} 0,{F(-216 + 18 * k)} 60,{F(-212 + 16 * k)} {F(80 + 44 * k)},{F(-214 + 26 * k)}"), Col.Dark(c, 0.3), 1.4, "stroke-dasharray=\"5 4\"");
                d.Path(Rect(52, -226, 16, 12, 2), "#ffe36e", Col.Line("#ffe36e"), 1.6);
                d.Stroke(Open("-44,-252 -60,-224"), "#ffffff", 4);
            }),
            // A winter holiday hat with a white trim.
            ("U", d => Cone(d, "#e8364f", "#ffffff", "#ffffff", g => g.Shaded(Circle(12, -330, 16), "#ffffff", "#e8e8f0", Col.Line("#9a9ab0")), brimWidth: 100)),
            // A striped party hat.
            ("U", d =>
            {
                var cone = Closed("*-56,-200 *0,-318 *56,-200");
                d.Shaded(cone, "#8fd3f0", Col.Shade("#8fd3f0"), Col.Line("#3a78d0"));
                d.Inside(cone, Stripes(-320, -196, 24, 10, "#ffe36e"));
                // The stripes cover the inner half of the first outline, so it is stroked again.
                d.Stroke(cone, Col.Line("#3a78d0"), SvgDoc.LineWidth);
                d.Path(Star(0, -320, 14, 0.45), "#ff7ab8", Col.Line("#ff7ab8"), 2);
            }),
            // A green witch's hat with a buckle.
            ("U", d => Cone(d, "#3a8a5a", "#2a6a44", "#2a2630", g => g.Path(Rect(-10, -216, 20, 18, 3), "none", "#ffd34a", 3))),
            // A silver tiara.
            ("U", d =>
            {
                d.Shaded(Closed("*-60,-206 -40,-224 *-20,-230 0,-262 *20,-230 40,-224 *60,-206"), "#dde4f0", "#b8c4d8", Col.Line("#8a94a8"));
                d.Path(Closed("*0,-246 8,-234 *0,-222 -8,-234"), "#ff7ab8", Col.Line("#ff7ab8"), 1.6);
                foreach (var x in new[] { -36.0, 36 }) d.Path(Circle(x, -222, 4.5), "#9ad8ff", Col.Line("#3a78b0"), 1.4);
            }),
            // A chef's hat.
            ("U", d =>
            {
                d.Shaded(Closed("*-62,-200 -74,-250 -50,-290 -10,-296 20,-310 56,-292 78,-254 *62,-200"), "#ffffff", "#e8e8f0", Col.Line("#9a9ab0"));
                // The puffed crown gathers into soft pleats above the band.
                foreach (var (x0, x1, top) in new[] { (-44.0, -36.0, -262.0), (-14, -12, -282), (18, 14, -290), (48, 40, -266) })
                    d.Stroke(Open($"{F(x0)},{F(top)} {F((x0 + x1) / 2 + 4)},{F((top - 224) / 2)} {F(x1)},-224"), "#d4d4e2", 2.4);
                d.Stroke(Open("-56,-266 -40,-284 -14,-290"), "#ffffff", 4);
                // Spans y -222 to -198, hiding the crown's bottom edge at -200; the pleats stop
                // just above it at -224.
                d.Path(Rect(-64, -222, 128, 24, 4), "#f4f4f8", Col.Line("#9a9ab0"), 2.4);
                foreach (var x in new[] { -40.0, -16, 8, 32 }) d.Stroke(Open($"{F(x)},-220 {F(x + 6)},-200"), "#dcdce8", 1.8);
            }),
            // A graduation cap: a square board on a skull cap, and a gold tassel.
            ("U", d =>
            {
                const string c = "#2f3a6a";
                d.Shaded(Sym("0,-246 54,-242 84,-226 *92,-204 0,-202"), c, Col.Shade(c), Col.Line(c));
                d.Stroke(Open("-86,-214 0,-218 86,-214"), Col.Light(c, 0.3), 2);
                // A flattened diamond whose front corner at y -230 overlaps the top of the skull
                // cap, which is why the cap is drawn first.
                var board = Closed("*-122,-252 *0,-276 *122,-252 *0,-230");
                d.Shaded(board, Col.Light(c, 0.12), c, Col.Line(c), lx: 0, ly: -4);
                d.Stroke(Open("-96,-254 -20,-268"), Col.Light(c, 0.45), 3);
                // The cord runs from the board's centre to 86,-208. The tassel then covers its
                // lower end and the button its start, so both must follow it.
                d.Stroke(Open("0,-252 60,-246 84,-236 86,-208"), "#e8b53a", 3.2);
                d.Path(Closed("*80,-212 *92,-212 96,-186 *76,-186"), "#ffd24a", Col.Line("#e8b53a"), 1.8);
                d.Path(Circle(0, -252, 5), "#ffd24a", Col.Line("#e8b53a"), 1.6);
            }),
            // Bunny ears on a pink band.
            ("B", d =>
            {
                Band(d, "#ff9ec4");
                d.Pair(s =>
                {
                    s.Shaded(Closed("*28,-240 24,-300 36,-338 52,-336 60,-300 *56,-236"), "#ff9ec4", "#f07aa8", Col.Line("#ff9ec4"));
                    s.Path(Closed("*34,-250 32,-300 40,-326 48,-320 52,-296 *48,-250"), "#ffffff");
                });
            }),
            // White cat ears.
            ("B", d =>
            {
                Band(d, "#ffffff");
                d.Pair(s =>
                {
                    s.Shaded(Closed("*50,-238 *86,-300 *104,-214"), "#ffffff", "#e8e8f0", Col.Line("#9a9ab0"));
                    s.Path(Closed("*62,-240 *84,-280 *94,-226"), "#ffc0d8");
                });
            }),
            // Purple horns.
            ("B", d =>
            {
                Band(d, "#4a3a66");
                d.Pair(s => s.Shaded(Closed("*40,-240 48,-270 *70,-300 70,-262 *66,-230"), "#8a5ad8", "#6a3ab8", Col.Line("#8a5ad8")));
            }),
            // Reindeer antlers.
            ("B", d =>
            {
                Band(d, "#6a3a2a");
                d.Pair(s =>
                {
                    s.Stroke(Open("50,-236 62,-280 58,-320"), "#a0683a", 8);
                    // Both side branches start close to the main beam's curve and get thinner, 8
                    // to 7 to 6. Moving the beam means moving their first points too.
                    s.Stroke(Open("60,-272 86,-292"), "#a0683a", 7);
                    s.Stroke(Open("60,-300 40,-320"), "#a0683a", 6);
                });
            }),
            // Round white bear ears.
            ("B", d =>
            {
                Band(d, "#e8e8f0");
                d.Pair(s =>
                {
                    s.Shaded(Circle(78, -246, 26), "#ffffff", "#e8e8f0", Col.Line("#9a9ab0"));
                    s.Path(Circle(80, -248, 13), "#ffd8e4");
                });
            }),
            // A pink halo.
            ("B", d =>
            {
                // The halo stands on a rod instead of a band. The rod ends at y -274, by the
                // ring's lower rim, and the ring is drawn over it.
                d.Stroke(Open("0,-200 0,-274"), "#c0c8d8", 3);
                d.Path(Ellipse(0, -282, 56, 13), "none", "#ff7ab8", 8);
                // Repeats the same ellipse at width 3 over 8, leaving 2.5 of the stronger pink on
                // either side as a glow.
                d.Path(Ellipse(0, -282, 56, 13), "none", "#ffd0e4", 3);
            }),
        };
        // Read once before the loop so that start + i stays steady while items are added. With 8
        // items present, the first hat here becomes 9 and the second 10.
        var start = Catalogue('Q').Count + 1;
        for (var i = 0; i < list.Count; i++)
        {
            var (flag, draw) = list[i];
            var d = new SvgDoc(Code('Q', start + i, flag));
            // Drawing happens before Item receives the document, so the catalogue is given a
            // finished hat.
            draw(d);
            Item('Q', d);
        }
    }
}
