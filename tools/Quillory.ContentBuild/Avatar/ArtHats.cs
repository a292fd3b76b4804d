using static Quillory.ContentBuild.Avatar.Shapes;

namespace Quillory.ContentBuild.Avatar;

/// <summary>More hats: caps, berets, pointed and winter hats in front of the hair, headbands with ears and horns behind it.</summary>
internal sealed partial class AvatarArt
{
    private static void Cap(SvgDoc d, string c, Action<SvgDoc>? badge = null)
    {
        d.Shaded(Sym("0,-270 50,-264 88,-240 *108,-196 0,-196"), c, Col.Shade(c), Col.Line(c));
        d.Path(Closed("*-30,-200 60,-204 130,-196 150,-188 *130,-182 40,-186 *-30,-190"), Col.Shade(c), Col.Line(c), 2.6);
        d.Path(Circle(0, -268, 6), Col.Shade(c), Col.Line(c), 2);
        badge?.Invoke(d);
    }

    private static void Beanie(SvgDoc d, string c, string stripe, string bobble)
    {
        var cap = Sym("0,-272 56,-264 94,-238 *110,-198 0,-196");
        d.Shaded(cap, c, Col.Shade(c), Col.Line(c));
        d.Inside(cap, Stripes(-280, -196, 14, 6, stripe));
        d.Stroke(cap, Col.Line(c), SvgDoc.LineWidth);
        d.Path(Rect(-112, -210, 224, 20, 9), Col.Shade(c), Col.Line(c), 2.6);
        d.Shaded(Circle(0, -278, 18), bobble, Col.Shade(bobble), Col.Line(bobble));
    }

    private static void Cone(SvgDoc d, string c, string brim, string trim, Action<SvgDoc>? extra = null, double brimWidth = 150)
    {
        d.Shaded(Closed("*-78,-206 -40,-260 *10,-330 30,-300 60,-250 *80,-206"), c, Col.Shade(c), Col.Line(c));
        d.Path(Ellipse(0, -202, brimWidth, 18), brim, Col.Line(c), 2.8);
        d.Path(Closed("*-74,-214 *76,-214 *80,-200 *-78,-200"), trim, Col.Line(trim), 2);
        extra?.Invoke(d);
    }

    private static void Band(SvgDoc d, string c) =>
        d.Stroke(Open("-100,-170 -80,-226 -40,-250 0,-256 40,-250 80,-226 100,-170"), c, 9);

    private void MoreHats()
    {
        var list = new List<(string Flag, Action<SvgDoc> Draw)>
        {
            ("U", d => Cap(d, "#3a78d0", g => g.Path(Heart(0, -228, 14), "#ffffff", Col.Line("#3a78d0"), 2))),
            ("U", d => Cap(d, "#ffd23f", g => g.Path(Circle(0, -228, 14), "#ffffff", Col.Line("#e8b420"), 2))),
            ("U", d => Beanie(d, "#ff9ec4", "#ffd0e4", "#ffffff")),
            ("U", d => Beanie(d, "#3a9a5a", "#e84a4a", "#ffffff")),
            // A winter holiday hat with a white trim.
            ("U", d => Cone(d, "#e8364f", "#ffffff", "#ffffff", g => g.Shaded(Circle(12, -330, 16), "#ffffff", "#e8e8f0", Col.Line("#9a9ab0")), brimWidth: 100)),
            // A striped party hat.
            ("U", d =>
            {
                var cone = Closed("*-56,-200 *0,-318 *56,-200");
                d.Shaded(cone, "#8fd3f0", Col.Shade("#8fd3f0"), Col.Line("#3a78d0"));
                d.Inside(cone, Stripes(-320, -196, 24, 10, "#ffe36e"));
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
                d.Path(Rect(-64, -222, 128, 24, 4), "#f4f4f8", Col.Line("#9a9ab0"), 2.4);
            }),
            // A straw sun hat with a blue ribbon and a daisy.
            ("U", d =>
            {
                d.Shaded(Ellipse(0, -200, 170, 28), "#f2e2a0", "#dac880", Col.Line("#c8b070"));
                d.Shaded(Sym("0,-262 60,-256 *86,-204 0,-200"), "#f2e2a0", "#dac880", Col.Line("#c8b070"));
                d.Path(Rect(-86, -222, 172, 16, 3), "#6fa8ff", Col.Line("#3a78d0"), 2.2);
                Flower(d, 70, -214, 14, "#ffffff", "#ffd24a");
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
                d.Stroke(Open("0,-200 0,-274"), "#c0c8d8", 3);
                d.Path(Ellipse(0, -282, 56, 13), "none", "#ff7ab8", 8);
                d.Path(Ellipse(0, -282, 56, 13), "none", "#ffd0e4", 3);
            }),
        };
        var start = Catalogue('Q').Count + 1;
        for (var i = 0; i < list.Count; i++)
        {
            var (flag, draw) = list[i];
            var d = new SvgDoc(Code('Q', start + i, flag));
            draw(d);
            Item('Q', d);
        }
    }
}
