/*
 * Draws full-height outdoor scenes as SVG documents. Each scene method starts from Doc(), paints
 * from back to front and returns the document; later shapes cover earlier ones, so the order of
 * the calls is the order of depth. The helpers at the top add one kind of plant or fence to the
 * document they are given, mostly through Wrap with the width as period, so that a shape cut by
 * one side comes back at the other. Rows of trees, houses and palings use spacings that divide the
 * 1440 px width. Scattered details take their values in turn from a Dice with a fixed seed, so
 * adding or removing a draw moves whatever is drawn from it later.
 */
namespace Quillory.ContentBuild.Scene;

/// <summary>The outdoor views, with the trees, bushes, fences and grass they are built from.</summary>
internal static partial class BackgroundArt
{
    // ---- pieces of outdoor views ----

    /// <summary>A round leafy tree standing on <paramref name="baseY"/>; copies wrap round the edges.</summary>
    private static void RoundTree(SvgDoc s, double x, double baseY, double size, string leaf, string trunk = "#A8775A", string? dots = null)
    {
        // The reach of 1.2 sizes is wider than the crown, whose outermost control points lie 0.95
        // sizes from the middle, so no part of a tree near the edge goes without its copy. The 0
        // stands where the vertical period goes: trees wrap sideways only.
        Wrap(x, baseY, W, 0, size * 1.2, (cx, cy) =>
        {
            s.Path($"M{F(cx - size * 0.12)} {F(cy)} L{F(cx - size * 0.08)} {F(cy - size * 1.1)} L{F(cx + size * 0.08)} {F(cy - size * 1.1)} L{F(cx + size * 0.12)} {F(cy)} Z", s.Shade(trunk, 0.2), Line(trunk), 6);
            s.Ellipse(cx, cy + 4, size * 0.5, size * 0.08, "#000000", null, null, 0.08);
            // Reference height of the crown. For size 100 on base 1500 it is 1355: the crown's
            // underside hangs to about 1430 while the trunk reaches up to 1390, so the crown has
            // to be drawn after the trunk to hide its flat top.
            var top = cy - size * 1.45;
            s.Path($"M{F(cx - size * 0.75)} {F(top + size * 0.35)} Q{F(cx - size * 0.95)} {F(top - size * 0.2)} {F(cx - size * 0.4)} {F(top - size * 0.35)} Q{F(cx - size * 0.1)} {F(top - size * 0.8)} {F(cx + size * 0.35)} {F(top - size * 0.45)} Q{F(cx + size * 0.95)} {F(top - size * 0.35)} {F(cx + size * 0.8)} {F(top + size * 0.25)} Q{F(cx + size * 0.9)} {F(top + size * 0.7)} {F(cx + size * 0.3)} {F(top + size * 0.65)} Q{F(cx)} {F(top + size * 0.85)} {F(cx - size * 0.35)} {F(top + size * 0.65)} Q{F(cx - size * 0.95)} {F(top + size * 0.75)} {F(cx - size * 0.75)} {F(top + size * 0.35)} Z",
                s.Shade(leaf, 0.3), Line(leaf), 7);
            s.Ellipse(cx - size * 0.3, top - size * 0.25, size * 0.28, size * 0.14, "#FFFFFF", null, null, 0.3, -20);
            // Leaves only this copy's drawing, not the whole method.
            if (dots == null) return;
            // Seeded from x, not cx, and made anew inside the lambda, so a copy at the other side
            // gets the same seven dots and the two halves match. One generator shared by the
            // copies would give each its own layout.
            var dice = new Dice((uint)(x * 7 + 3));
            for (var i = 0; i < 7; i++)
                s.Circle(cx + dice.Range(-0.6, 0.6) * size, top + dice.Range(-0.3, 0.5) * size, size * 0.06, dots, Line(dots), 4);
        });
    }

    /// <summary>A fir tree of three tiers; with <paramref name="snow"/> the tiers wear white caps.</summary>
    private static void Pine(SvgDoc s, double x, double baseY, double h, string green, bool snow)
    {
        Wrap(x, baseY, W, 0, h * 0.5, (cx, cy) =>
        {
            s.Rect(cx - h * 0.05, cy - h * 0.16, h * 0.1, h * 0.16, 4, "#8D6249", Line("#8D6249"), 5);
            // The lowest tier comes first, so that each tier covers the tip of the one below it.
            for (var t = 0; t < 3; t++)
            {
                // For h = 100 the tiers start 14, 40 and 66 above the ground with half-widths of
                // 36, 28 and 20. Each is 40 high, more than the step of 26, so they overlap
                // without a gap. The tip ends at 106, a little above h.
                var ty = cy - h * 0.14 - t * h * 0.26;
                var hw = h * (0.36 - t * 0.08);
                var d = $"M{F(cx - hw)} {F(ty)} Q{F(cx)} {F(ty + h * 0.06)} {F(cx + hw)} {F(ty)} L{F(cx)} {F(ty - h * 0.4)} Z";
                s.Path(d, s.Shade(green, 0.22), Line(green), 6);
                // The cap shares the tier's tip and ends 0.16 h above its base. There the tier is
                // still 0.6 of its half-width wide and the cap 0.55, so a green rim stays visible
                // on both sides.
                if (snow)
                    s.Path($"M{F(cx - hw * 0.55)} {F(ty - h * 0.16)} Q{F(cx - hw * 0.3)} {F(ty - h * 0.1)} {F(cx - hw * 0.15)} {F(ty - h * 0.15)} Q{F(cx)} {F(ty - h * 0.09)} {F(cx + hw * 0.2)} {F(ty - h * 0.15)} Q{F(cx + hw * 0.4)} {F(ty - h * 0.1)} {F(cx + hw * 0.55)} {F(ty - h * 0.16)} L{F(cx)} {F(ty - h * 0.4)} Z", "#FFFFFF", null);
            }
        });
    }

    /// <summary>A round bush on the ground, wrapped.</summary>
    private static void Bush(SvgDoc s, double x, double baseY, double r, string leaf, string? flowers = null)
    {
        // The reach equals the farthest control points, 1.6 r to either side, so the whole bush
        // lies within it.
        Wrap(x, baseY, W, 0, r * 1.6, (cx, cy) =>
        {
            s.Path($"M{F(cx - r * 1.4)} {F(cy)} Q{F(cx - r * 1.6)} {F(cy - r * 0.9)} {F(cx - r * 0.6)} {F(cy - r * 0.9)} Q{F(cx - r * 0.2)} {F(cy - r * 1.6)} {F(cx + r * 0.5)} {F(cy - r * 1.0)} Q{F(cx + r * 1.6)} {F(cy - r * 1.0)} {F(cx + r * 1.4)} {F(cy)} Z", s.Shade(leaf, 0.28), Line(leaf), 6);
            if (flowers == null) return;
            // Offsets are in units of r, with negative y going up: for r = 90 the second flower
            // sits 9 px left of the middle and 90 px above the ground.
            foreach (var (fx, fy) in new[] { (-0.8, -0.5), (-0.1, -1.0), (0.6, -0.6), (0.2, -0.3) })
                Flower(s, cx + fx * r, cy + fy * r, r * 0.12, flowers);
        });
    }

    /// <summary>A white picket fence all the way across, one paling every 80 px.</summary>
    private static void Fence(SvgDoc s, double baseY, double h, string paint = "#FFFFFF")
    {
        var l = Line(Palette.Dark(paint, 0.15));
        // Rails go first, so the palings stand in front of them. They run 20 px past both sides,
        // which puts their rounded, outlined ends outside the picture.
        s.Rect(-20, baseY - h * 0.75, W + 40, 24, 6, paint, l, 5).Rect(-20, baseY - h * 0.35, W + 40, 24, 6, paint, l, 5);
        // Needs no Wrap: 80 goes 18 times into 1440. The last paling covers 1380 to 1424, which
        // leaves 16 px there and 20 at the left, the same gap of 36 as between any two neighbours.
        for (var x = 20.0; x < W; x += 80)
            s.Path($"M{F(x)} {F(baseY)} L{F(x)} {F(baseY - h + 20)} L{F(x + 22)} {F(baseY - h)} L{F(x + 44)} {F(baseY - h + 20)} L{F(x + 44)} {F(baseY)} Z", s.Shade(paint, 0.0), l, 5);
    }

    /// <summary>
    /// Scatters n two-bladed tufts with their feet between y0 and y1. It takes two values per tuft
    /// from the caller's dice, so a change of n also moves whatever the caller draws from that dice
    /// afterwards.
    /// </summary>
    private static void Grass(SvgDoc s, Dice dice, int n, double y0, double y1, string blade)
    {
        for (var i = 0; i < n; i++)
        {
            var x = dice.Range(0, W);
            var y = dice.Range(y0, y1);
            Wrap(x, y, W, 0, 30, (cx, cy) => s.Line2($"M{F(cx - 12)} {F(cy)} L{F(cx - 4)} {F(cy - 26)} M{F(cx + 10)} {F(cy)} L{F(cx + 4)} {F(cy - 30)}", blade, 6));
        }
    }

    // ---- outdoors ----

    /// <summary>A park: a row of trees under a summer sky, a winding path across the lawn, bushes, a lamp.</summary>
    private static SvgDoc Park()
    {
        var s = Doc();
        Sky(s, "#7FC8FF", "#E2F5FF", 0, 1600);
        s.Circle(230, 330, 150, s.Glow("#FFF6B0"), null).Circle(230, 330, 90, "#FFE78A", null);
        Cloud(s, 760, 380, 1.1);
        Cloud(s, 1240, 620, 0.8);
        s.Path(Hill(1380, 60, 2, 1.2), "#BDE7B0", null);
        // Nine trees 160 px apart fill 1440 exactly, so the spacing carries on across the edge.
        // The remainder varies the sizes without dice: 120, 157, 144 and so on, always below 170.
        for (var i = 0; i < 9; i++) RoundTree(s, i * 160 + 40, 1500, 120 + (i * 37) % 50, i % 2 == 0 ? "#93D18A" : "#7CC57A");
        s.Path(Hill(1560, 20, 3, 0.5), "#A6E39A", null);
        s.Path(Hill(1700, 14, 2, 2.0), "#94DA88", null);
        // the path bends across the lawn once; a whole period over the width keeps it seamless
        var top = new List<string>();
        // Holds the lower edge from right to left, so that joined after the upper edge it closes
        // one loop round the path.
        var bottom = new List<string>();
        // 24 goes 60 times into 1440, so the last point lands exactly on the right side. A step
        // that does not divide the width would stop the path short of it.
        for (var x = 0; x <= W; x += 24)
        {
            // The sine is 0 at both sides, so the path leaves and enters at 1920. A quarter of the
            // way across, at x = 360, the middle is at 2040 and the edges at 1960 and 2120.
            var mid = 1920 + 120 * Math.Sin(2 * Math.PI * x / W);
            top.Add($"{(x == 0 ? "M" : "L")}{x} {F(mid - 80)}");
            // Inserting at the front reverses the order. Appending would make the outline cross
            // itself.
            bottom.Insert(0, $"L{x} {F(mid + 80)}");
        }
        var path = string.Join(" ", top) + " " + string.Join(" ", bottom) + " Z";
        s.Path(path, "#F3DDB0", "#DDBE88", 8);
        // Pebbles, grass and flowers share this sequence in that order, so changing the number of
        // pebbles rearranges the lawn too.
        var dice = new Dice(53);
        for (var i = 0; i < 26; i++)
        {
            var x = dice.Range(0, W);
            // Repeats the formula of the path's middle and must change with it. An offset of up to
            // 50 plus a pebble's half-height of up to 12 stays within the path's 80.
            var y = 1920 + 120 * Math.Sin(2 * Math.PI * x / W) + dice.Range(-50, 50);
            s.Ellipse(x, y, dice.Range(10, 22), dice.Range(6, 12), "#E2C590", null);
        }
        Bush(s, 120, 1760, 80, "#6FC46A", "#FFFFFF");
        Bush(s, 1000, 1790, 90, "#79CC70", "#FF8FB1");
        RoundTree(s, 1260, 1800, 210, "#86D47C", dots: "#FF8A80");
        Grass(s, dice, 40, 1740, 2540, "#5DB35A");
        for (var i = 0; i < 24; i++)
        {
            var x = dice.Range(0, W);
            var y = dice.Range(2300, 2520);
            var c = new[] { "#FFFFFF", "#FFD36E", "#FF8FB1" }[i % 3];
            Wrap(x, y, W, 0, 40, (cx, cy) => Flower(s, cx, cy, 14, c));
        }
        // a lamp post beside the path
        s.Rect(560, 1560, 22, 300, 8, "#5D6B8A", null).Ellipse(571, 1864, 44, 12, "#5D6B8A", null);
        s.Path("M536 1560 L606 1560 L592 1490 L550 1490 Z", "#FFF3C4", "#5D6B8A", 6);
        s.Path("M530 1494 L612 1494 L571 1456 Z", "#5D6B8A", null);
        return s;
    }

    /// <summary>A forest in autumn or high summer: trunks and round crowns in layers, a leafy floor, toadstools.</summary>
    private static SvgDoc Forest(bool autumn)
    {
        var s = Doc();
        if (autumn) Sky(s, "#FFD9A8", "#FFF4E2", 0, 1700);
        else Sky(s, "#9FD8FF", "#EAF8FF", 0, 1700);
        s.Circle(1120, 330, 160, s.Glow(autumn ? "#FFE0A0" : "#FFF6B0"), null).Circle(1120, 330, 90, autumn ? "#FFC36B" : "#FFE78A", null);
        Cloud(s, 380, 420, 1.0);
        // The season changes colours, the dotted trees and what lies on the floor. Hills, tree
        // positions, sizes and toadstools are the same in both.
        string[] far = autumn ? ["#F2B880", "#E8A06A", "#F5C98E"] : ["#A9DCA0", "#97D18E", "#B6E3AA"];
        string[] near = autumn ? ["#FF8A50", "#FFB74D", "#E5603A", "#FFCA28"] : ["#6FC46A", "#86D47C", "#5DB35A", "#9ADB8A"];
        s.Path(Hill(1260, 50, 2, 0.3), autumn ? "#F7D1A4" : "#C9EDC0", null);
        // Ten trees at 144 px fill the width exactly, and the remainder keeps sizes from 110 to
        // 149.
        for (var i = 0; i < 10; i++) RoundTree(s, i * 144 + 30, 1390, 110 + (i * 29) % 40, far[i % 3], "#B08A70");
        s.Path(Hill(1420, 26, 3, 1.0), autumn ? "#E8B77E" : "#A6E39A", null);
        // Six trees at 240 px also fill the width. Odd ones stand 50 px lower, which breaks up the
        // row; in summer the first and fourth carry dots.
        for (var i = 0; i < 6; i++)
            RoundTree(s, i * 240 + 110, 1600 + (i % 2) * 50, 200 + (i * 41) % 60, near[i % near.Length], "#9A6A4E", autumn ? null : (i % 3 == 0 ? "#FF8A80" : null));
        s.Path(Hill(1680, 30, 2, 2.4), autumn ? "#E8A565" : "#8ED683", null);
        s.Rect(0, 1720, W, H - 1720, 0, s.ShadeSpan(autumn ? "#D98B50" : "#6FC46A", 1700, H, 0.3), null);
        // Comes after the flat floor so that its wavy edge, with the same colour and shape values
        // as the hill behind, covers the floor's straight top.
        s.Path(Hill(1720, 30, 2, 2.4, 1780), autumn ? "#E8A565" : "#8ED683", null);
        var dice = new Dice(autumn ? 61u : 67u);
        if (autumn)
        {
            // fallen leaves on the ground and a few still falling
            string[] leaves = ["#FFCA28", "#FF7043", "#E65100", "#FFB74D", "#D84315"];
            for (var i = 0; i < 90; i++)
            {
                var x = dice.Range(0, W);
                // The first 76 leaves lie on the ground and the last 14 hang in the air between
                // 600 and 1500.
                var y = i < 76 ? dice.Range(1780, 2540) : dice.Range(600, 1500);
                var a = dice.Range(0, 180);
                var c = leaves[i % leaves.Length];
                var r = dice.Range(14, 24);
                // Position, angle, colour and size are settled before Wrap is called, so the
                // copies of a leaf at the two sides are identical.
                Wrap(x, y, W, 0, 40, (cx, cy) => s.Ellipse(cx, cy, r, r * 0.55, c, Line(c), 4, 1, a));
            }
        }
        else
        {
            Grass(s, dice, 50, 1780, 2540, "#4FA64F");
            for (var i = 0; i < 30; i++)
            {
                var x = dice.Range(0, W);
                var y = dice.Range(1800, 2520);
                var c = new[] { "#FFFFFF", "#FFD36E", "#B79CFF" }[i % 3];
                Wrap(x, y, W, 0, 40, (cx, cy) => Flower(s, cx, cy, 13, c));
            }
        }
        // toadstools by the trees
        foreach (var (x, y, k) in new[] { (280.0, 1880.0, 1.2), (350, 1910, 0.8), (1180, 1990, 1.0) })
        {
            // The stem goes 6 k up behind the cap, which is drawn next and hides its top.
            s.Rect(x - 14 * k, y - 50 * k, 28 * k, 50 * k, 10 * k, "#FFF8EC", Line("#FFF8EC"), 5);
            // A quadratic curve reaches only half way to its control point: for k = 1 the cap
            // spans from y - 44 to y - 82, not to y - 120.
            s.Path($"M{F(x - 50 * k)} {F(y - 44 * k)} Q{F(x)} {F(y - 120 * k)} {F(x + 50 * k)} {F(y - 44 * k)} Z", s.Shade("#FF6F61", 0.25), Line("#FF6F61"), 5);
            s.Circle(x - 18 * k, y - 70 * k, 8 * k, "#FFFFFF", null).Circle(x + 16 * k, y - 62 * k, 6 * k, "#FFFFFF", null);
        }
        return s;
    }

    /// <summary>A winter's day: snowy hills, firs with snow on their branches, a cabin with a lit window, footprints.</summary>
    private static SvgDoc Winter()
    {
        var s = Doc();
        Sky(s, "#A9CFF2", "#EEF6FF", 0, 1700);
        s.Circle(300, 360, 100, "#FFF8DC", null, null, 0.9);
        Cloud(s, 980, 420, 1.0, "#FFFFFF", 0.9);
        s.Path(Hill(1420, 80, 2, 0.8), "#E6F0FA", "#C7D9EC", 6);
        // Nine firs at 160 px fill the width. Their feet step through 1500, 1520 and 1540, and
        // heights run from 220 to 279.
        for (var i = 0; i < 9; i++) Pine(s, i * 160 + 60, 1500 + (i % 3) * 20, 220 + (i * 31) % 60, "#7FB8A8", true);
        s.Path(Hill(1600, 40, 3, 2.2), "#F4F8FC", "#D0DEEC", 6);
        // the cabin
        s.Rect(820, 1380, 380, 300, 10, s.Shade("#C98B66", 0.15), Line("#C98B66"), 8);
        // Five plank lines, from 1430 to 1630. They are inset by 2 px on each side and drawn over
        // the wall.
        for (var y = 1430.0; y < 1680; y += 50) s.Rect(822, y, 376, 5, 0, Palette.Dark("#C98B66", 0.15), null);
        // The chimney goes before the roof, whose slope then hides its foot at 1370.
        s.Rect(1120, 1180, 50, 190, 6, "#A1887F", Line("#A1887F"), 6).Rect(1112, 1170, 66, 24, 10, "#FFFFFF", null);
        s.Path("M780 1400 L1010 1220 L1240 1400 Z", s.Shade("#E57373", 0.2), Line("#E57373"), 8);
        // Uses the roof's own three corners and adds a scalloped edge below the eaves, so roof and
        // snow must be moved together.
        s.Path("M780 1400 L1010 1220 L1240 1400 L1220 1420 Q1160 1400 1120 1426 Q1060 1396 1010 1424 Q950 1398 900 1426 Q850 1400 800 1420 Z", "#FFFFFF", "#D0DEEC", 5);
        s.Rect(880, 1460, 110, 100, 12, "#FFE38A", Line("#C98B66"), 8);
        s.Line2("M935 1460 L935 1560 M880 1510 L990 1510", Line("#C98B66"), 6);
        s.Rect(1050, 1520, 100, 160, 14, "#8D5B4C", Line("#8D5B4C"), 6).Circle(1130, 1600, 7, "#FFD36E", null);
        // A drift over the cabin's foot at 1680. It comes after wall and door so that both seem to
        // stand in the snow.
        s.Path("M760 1700 Q820 1650 900 1672 Q1000 1640 1100 1668 Q1200 1646 1270 1700 Z", "#FFFFFF", "#D0DEEC", 5);
        s.Rect(0, 1760, W, H - 1760, 0, "#FFFFFF", null);
        s.Path(Hill(1760, 40, 2, 0.4, 1860), "#FFFFFF", "#D0DEEC", 6);
        s.Rect(0, 1840, W, H - 1840, 0, s.ShadeSpan("#E3EEF8", 1840, H, 0.7), null);
        // Both near firs cross a side and rely on the wrapping in Pine. This one's lowest tier is
        // 0.36 * 420 = 151 px to each side of 140, so it reaches 11 px past the left side.
        Pine(s, 140, 2000, 420, "#6AA896", true);
        Pine(s, 1330, 2060, 360, "#6AA896", true);
        // footprints to the door
        for (var i = 0; i < 8; i++)
        {
            // The trail climbs 80 px and moves 70 px right per step, from (520, 2420) to (1044,
            // 1860). Odd prints are set 34 px further right, which gives two feet.
            var x = 520 + i * 70;
            var y = 2420 - i * 80;
            s.Ellipse(x + (i % 2) * 34, y, 16, 24, "#C9DCEE", null, null, 1, 25);
        }
        var dice = new Dice(71);
        // Flakes are drawn last so that they fall in front of everything else.
        for (var i = 0; i < 60; i++)
        {
            var x = dice.Range(0, W);
            var y = dice.Range(0, 1900);
            var r = dice.Range(5, 12);
            Wrap(x, y, W, 0, 20, (cx, cy) => s.Circle(cx, cy, r, "#FFFFFF", null, null, 0.9));
        }
        return s;
    }

    /// <summary>A spring garden in the evening light: blossom trees, a picket fence, flower beds and a stepping-stone path.</summary>
    private static SvgDoc SpringGarden()
    {
        var s = Doc();
        Sky(s, "#FFB8C9", "#FFEBD6", 0, 1650);
        s.Circle(1140, 1180, 200, s.Glow("#FFE3A8"), null).Circle(1140, 1180, 110, "#FFD59A", null);
        Cloud(s, 360, 380, 1.1, "#FFFFFF", 0.85);
        Cloud(s, 980, 620, 0.8, "#FFF3F6", 0.85);
        s.Path(Hill(1380, 60, 2, 0.4), "#B9E3A5", null);
        RoundTree(s, 230, 1520, 230, "#FFC1D6", "#A8775A", "#FFFFFF");
        RoundTree(s, 1260, 1490, 180, "#FFD6E6", "#A8775A", "#FF8FB1");
        // The lawn starts at 1520 and comes after the trees, so its straight top edge runs in
        // front of what reaches below that line.
        s.Rect(0, 1520, W, H - 1520, 0, s.ShadeSpan("#9ADB8A", 1520, H, 0.2), null);
        Fence(s, 1600, 190);
        // flower beds along the fence
        s.Rect(-20, 1596, W + 40, 56, 28, "#C9A27E", Line("#C9A27E"), 6);
        var dice = new Dice(83);
        string[] beds = ["#FF8FB1", "#FFD36E", "#B79CFF", "#FFFFFF", "#FF9E7A"];
        for (var i = 0; i < 24; i++)
        {
            // 24 flowers at 60 px fill the width, and the three heights repeat a whole number of
            // times, so the rhythm holds across the edge.
            var x = i * 60 + 30;
            var c = beds[i % beds.Length];
            // The stem ends 10 px below the flower's centre, and the flower is drawn over it, so
            // the end does not show.
            s.Line2($"M{x} 1626 L{x} {F(1560 - (i % 3) * 20)}", "#5DB35A", 6);
            Flower(s, x, 1550 - (i % 3) * 20, 20, c);
        }
        // stepping stones going up the lawn
        for (var i = 0; i < 6; i++)
        {
            // Stones shrink as they go up, for depth: the first is 90 by 34 in radius, the sixth
            // half that, at y = 1845.
            var k = 1 - i * 0.1;
            var x = 720 + 60 * Math.Sin(i * 1.1);
            var y = 2470 - i * 125;
            s.Ellipse(x, y, 90 * k, 34 * k, s.Shade("#D9D4CE", 0.4), "#B5ADA6", 5);
        }
        Bush(s, 180, 2180, 90, "#7CC57A", "#FF8FB1");
        Bush(s, 1240, 2260, 100, "#6FBF6A", "#FFFFFF");
        Grass(s, dice, 45, 1700, 2540, "#5DB35A");
        for (var i = 0; i < 40; i++)
        {
            var x = dice.Range(0, W);
            var y = dice.Range(1720, 2540);
            var c = beds[i % beds.Length];
            // Keeps flowers off the stepping stones: x = 600 is skipped, x = 580 is kept, so fewer
            // than 40 may appear. The test follows both draws, so a skipped flower uses up as many
            // values as a drawn one.
            if (Math.Abs(x - 720) < 130) continue;
            Wrap(x, y, W, 0, 30, (cx, cy) => Flower(s, cx, cy, 12, c));
        }
        // petals drifting from the trees
        for (var i = 0; i < 30; i++)
        {
            var x = dice.Range(0, W);
            var y = dice.Range(700, 1900);
            var a = dice.Range(0, 180);
            Wrap(x, y, W, 0, 30, (cx, cy) => s.Ellipse(cx, cy, 14, 8, "#FFC1D6", null, null, 0.9, a));
        }
        return s;
    }

    /// <summary>A town street: a row of shop fronts and houses, a pavement with trees in tubs, and the road.</summary>
    private static SvgDoc Street(bool night)
    {
        var s = Doc();
        if (night) Sky(s, "#1E2A5E", "#5B4B8A", 0, 1700);
        else Sky(s, "#86CCFF", "#E4F6FF", 0, 1700);
        if (night)
        {
            s.Circle(1160, 300, 170, s.Glow("#FFF2B0"), null, null, 0.5);
            // The crescent is a wide arc of radius 110 and a return arc of radius 88 between the
            // same two points.
            s.Path("M1160 190 A110 110 0 1 0 1260 340 A88 88 0 1 1 1160 190 Z", "#FFF2B0", null);
            var stars = new Dice(91);
            for (var i = 0; i < 40; i++)
            {
                var x = stars.Range(0, W);
                var y = stars.Range(40, 900);
                var r = stars.Range(3, 7);
                Wrap(x, y, W, 0, 20, (cx, cy) => s.Circle(cx, cy, r, "#FFFFFF", null, null, 0.85));
            }
        }
        else
        {
            Cloud(s, 300, 300, 1.0);
            Cloud(s, 1060, 480, 0.8);
        }
        // four buildings side by side, 360 wide, so the row wraps
        string[] walls = night ? ["#6C5FA8", "#8A5F9C", "#5A6FA8", "#7A6B9E"] : ["#FFC1D6", "#FFE29A", "#B9E0FF", "#C8F0D8"];
        string[] roofs = night ? ["#3E356E", "#4C3A6A", "#33406E", "#45396A"] : ["#E57399", "#F5A85A", "#6FA8DC", "#6FC48E"];
        var lit = night ? "#FFE38A" : "#DFF4FF";
        var dark = night ? "#2E2A55" : "#9ED8FF";
        // Walls, roofs, tops and awnings are all indexed by b, so another building needs an entry
        // in each, and a width other than 360 to keep the row at 1440.
        int[] tops = [700, 520, 800, 600];
        for (var b = 0; b < 4; b++)
        {
            var x0 = b * 360.0;
            var top = tops[b];
            var wall = walls[b];
            s.Rect(x0, top, 360, 1700 - top, 0, s.ShadeSpan(wall, top, 1700, night ? 0.08 : 0.25), null);
            // Only the left side gets a line, since the next house's line closes the right one.
            // The first house's line does this for the last when the picture repeats.
            s.Rect(x0, top, 6, 1700 - top, 0, Line(wall), null);
            // Gables reach 10 px past the house on both sides. The taller house to the right is
            // drawn later and covers that overhang.
            if (b % 2 == 0) s.Path($"M{F(x0 - 10)} {F(top + 10)} L{F(x0 + 180)} {F(top - 150)} L{F(x0 + 370)} {F(top + 10)} Z", roofs[b], Line(roofs[b]), 6);
            else s.Rect(x0 - 6, top - 30, 372, 40, 8, roofs[b], Line(roofs[b]), 6);
            // upper windows
            for (var row = 0; row < 6; row++)
            {
                var wy = top + 60 + row * 170;
                // Stops above the awning, which starts at 1300. A house with top 700 gets rows at
                // 760, 930 and 1100, as the next would end at 1380; the tops 520, 800 and 600 give
                // four, two and three rows.
                if (wy + 110 > 1250) break;
                for (var col = 0; col < 2; col++)
                {
                    var wx = x0 + 60 + col * 150;
                    // At night every third window along a row, column or house is dark: in the
                    // first house the top left one is dark and its neighbour lit. By day all count
                    // as lit.
                    var on = night ? (b + row + col) % 3 != 0 : true;
                    s.Rect(wx, wy, 90, 110, 12, on ? s.Shade(night ? lit : lit, night ? 0 : 0.3) : dark, Line(wall), 6);
                    s.Line2($"M{F(wx + 45)} {F(wy)} L{F(wx + 45)} {F(wy + 110)}", Line(wall), 5);
                    s.Rect(wx - 10, wy + 110, 110, 16, 6, "#FFFFFF", Line(wall), 4, night ? 0.6 : 1);
                }
            }
            // the shop front on the ground floor with its striped awning
            string[] awn = ["#FF8FB1", "#FFB07A", "#8FD3FF", "#8EE3B5"];
            s.Rect(x0 + 30, 1400, 300, 300, 10, night ? "#FFE9A8" : s.Shade("#DFF4FF", 0.5), Line(wall), 6);
            s.Rect(x0 + 200, 1480, 100, 220, 8, Palette.Dark(wall, 0.2), Line(wall), 6).Circle(x0 + 282, 1600, 7, "#FFD36E", null);
            s.Rect(x0 + 60, 1500, 110, 80, 8, "#FFFFFF", null, null, night ? 0.5 : 0.7);
            // Six strips of 53.3 px make an awning about 320 wide, 10 px beyond the 300 px shop
            // front on each side.
            for (var k = 0; k < 6; k++)
                s.Path($"M{F(x0 + 20 + k * 53.3)} 1300 L{F(x0 + 73.3 + k * 53.3)} 1300 L{F(x0 + 73.3 + k * 53.3)} 1380 Q{F(x0 + 46.7 + k * 53.3)} 1410 {F(x0 + 20 + k * 53.3)} 1380 Z", k % 2 == 0 ? awn[b] : "#FFFFFF", Line(awn[b]), 5);
        }
        // pavement and kerb
        s.Rect(0, 1700, W, 260, 0, night ? "#8A86A8" : "#E6E0D8", null);
        // Joints every 180 px fit eight times into the width, so the paving continues across the
        // edge.
        for (var x = 0.0; x < W; x += 180) s.Rect(x, 1700, 5, 260, 0, night ? "#77739A" : "#D2CABF", null);
        s.Rect(0, 1700, W, 20, 0, "#000000", null, null, 0.08);
        s.Rect(0, 1950, W, 40, 0, night ? "#A8A4C4" : "#FFFFFF", null);
        s.Rect(0, 1990, W, H - 1990, 0, night ? "#4A4670" : "#8E96A8", null);
        // Four dashes of 200 px with gaps of 160. The gap across the edge is 120 + 40, the same.
        for (var x = 40.0; x < W; x += 360) s.Rect(x, 2250, 200, 26, 13, night ? "#E8E0B0" : "#FFFFFF", null);
        // crossing stripes in the middle of the road
        for (var y = 2030.0; y < 2520; y += 70) s.Rect(560, y, 320, 36, 6, "#FFFFFF", null, null, night ? 0.6 : 0.9);
        // trees in tubs and lamp posts along the pavement
        for (var i = 0; i < 2; i++)
        {
            // Trees stand at 180 and 900, lamps 360 px to the right at 540 and 1260, so the four
            // alternate evenly, also across the edge.
            var x = 180 + i * 720.0;
            RoundTree(s, x, 1820, 110, night ? "#4F8A6E" : "#7CC57A");
            // The tub is drawn after the tree so that it hides the trunk's foot at 1820.
            s.Rect(x - 50, 1780, 100, 70, 12, "#C98B66", Line("#C98B66"), 5);
            var lx = x + 360;
            s.Rect(lx - 10, 1480, 20, 380, 8, night ? "#2E2A55" : "#5D6B8A", null);
            // The glow comes before the globe, which would otherwise lie under it.
            if (night) s.Circle(lx, 1470, 110, s.Glow("#FFF3C4"), null, null, 0.8);
            s.Circle(lx, 1470, 34, night ? "#FFF3C4" : "#FFFFFF", night ? "#2E2A55" : "#5D6B8A", 8);
        }
        return s;
    }
}
