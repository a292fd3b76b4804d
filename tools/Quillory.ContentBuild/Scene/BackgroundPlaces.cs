namespace Quillory.ContentBuild.Scene;

/// <summary>
/// The backdrops that are places: rooms with a wall, a floor line and the things that hang on the
/// wall, and outdoor views with a horizon and ground. The floor or ground starts a third of the way up,
/// above where an avatar's feet land and above the editor's tool bar, so an avatar or a chair put down
/// there stands on it instead of on the wall. Every picture
/// wraps from left to right: anything crossing the edges is drawn again one width away.
/// </summary>
internal static partial class BackgroundArt
{
    /// <summary>Where the floor of a room meets the wall, in pixels from the top.</summary>
    private const double FloorY = 1700;

    private static string Line(string c) => Palette.Dark(c, 0.28);

    // ---- pieces of rooms ----

    /// <summary>Wooden floor boards from <paramref name="y0"/> down, staggered so the joints wrap.</summary>
    private static void WoodFloor(SvgDoc s, double y0, string wood)
    {
        s.Rect(0, y0, W, H - y0, 0, s.ShadeSpan(wood, y0, H, 0.18), null);
        var seam = Palette.Dark(wood, 0.16);
        // boards grow a little wider toward the front, which reads as the floor coming nearer
        var (y, row) = (y0, 0);
        while (y < H)
        {
            var depth = 80 + row * 12;
            for (var x = (row % 3) * 160.0; x < W; x += 480) s.Rect(x, y, 6, depth, 0, seam, null);
            s.Rect(0, y + depth - 3, W, 6, 0, seam, null);
            y += depth;
            row++;
        }
        // the shadow along the skirting board gives the room its depth
        s.Rect(0, y0, W, 30, 0, Palette.Dark(wood, 0.2), null, null, 0.35);
    }

    /// <summary>Square floor tiles in two colours; 120 divides the width, so they wrap.</summary>
    private static void TileFloor(SvgDoc s, double y0, string a, string b)
    {
        s.Rect(0, y0, W, H - y0, 0, a, null);
        for (var (y, row) = (y0, 0); y < H; y += 120, row++)
            for (var x = (row % 2) * 120.0; x < W; x += 240)
                s.Rect(x, y, 120, 120, 0, b, null);
        for (var y = y0; y < H; y += 120) s.Rect(0, y, W, 4, 0, Palette.Dark(a, 0.12), null, null, 0.6);
        s.Rect(0, y0, W, 30, 0, Palette.Dark(a, 0.25), null, null, 0.3);
    }

    /// <summary>The white skirting board and the line where wall meets floor.</summary>
    private static void Skirting(SvgDoc s, double y, string color = "#FFFFFF")
    {
        s.Rect(0, y - 60, W, 60, 0, color, null);
        s.Rect(0, y - 60, W, 8, 0, Palette.Dark(color, 0.1), null);
        s.Rect(0, y - 4, W, 8, 0, Palette.Dark(color, 0.2), null);
    }

    /// <summary>A window with a view of sky and clouds, a cross bar and a sill; <paramref name="night"/> shows the moon.</summary>
    private static void Window(SvgDoc s, double x, double y, double w, double h, string frame, bool round = false, bool night = false)
    {
        var r = round ? w / 2 : 24;
        s.Rect(x - 20, y - 20, w + 40, h + 40, r + 20, frame, Line(frame), 8);
        var glass = night ? "#3D4A8C" : "#9ED8FF";
        var d = $"M{F(x + r)} {F(y)} L{F(x + w - r)} {F(y)} A{F(r)} {F(r)} 0 0 1 {F(x + w)} {F(y + r)} L{F(x + w)} {F(y + h)} L{F(x)} {F(y + h)} L{F(x)} {F(y + r)} A{F(r)} {F(r)} 0 0 1 {F(x + r)} {F(y)} Z";
        s.Path(d, s.Shade(glass, night ? 0.1 : 0.55), null);
        s.Clip(d, g =>
        {
            if (night)
            {
                g.Circle(x + w * 0.7, y + h * 0.3, w * 0.12, "#FFF2B0", null);
                for (var i = 0; i < 5; i++) g.Circle(x + w * (0.15 + 0.17 * i), y + h * (0.2 + 0.13 * (i % 3)), 5, "#FFFFFF", null);
            }
            else
            {
                Cloud(g, x + w * 0.3, y + h * 0.35, w / 700);
                Cloud(g, x + w * 0.8, y + h * 0.6, w / 1000);
                g.Path($"M{F(x)} {F(y + h * 0.86)} Q{F(x + w * 0.3)} {F(y + h * 0.74)} {F(x + w * 0.6)} {F(y + h * 0.84)} T{F(x + w)} {F(y + h * 0.8)} L{F(x + w)} {F(y + h)} L{F(x)} {F(y + h)} Z", "#A6E39A", null);
            }
            g.Path($"M{F(x + w * 0.12)} {F(y + h)} L{F(x + w * 0.42)} {F(y)} L{F(x + w * 0.52)} {F(y)} L{F(x + w * 0.22)} {F(y + h)} Z", "#FFFFFF", null, null, 0.18);
        });
        s.Rect(x + w / 2 - 8, y, 16, h, 0, frame, null).Rect(x, y + h * 0.55 - 8, w, 16, 0, frame, null);
        s.Rect(x - 40, y + h + 10, w + 80, 40, 14, frame, Line(frame), 6);
    }

    /// <summary>Two curtains gathered at the sides of a window, hanging from a rod.</summary>
    private static void Curtains(SvgDoc s, double x, double y, double w, double h, string c)
    {
        var l = Line(c);
        s.Path($"M{F(x - 70)} {F(y - 40)} L{F(x + 110)} {F(y - 40)} Q{F(x + 60)} {F(y + h * 0.5)} {F(x + 80)} {F(y + h + 80)} L{F(x - 70)} {F(y + h + 80)} Z", s.Shade(c, 0.25), l, 6);
        s.Path($"M{F(x + w + 70)} {F(y - 40)} L{F(x + w - 110)} {F(y - 40)} Q{F(x + w - 60)} {F(y + h * 0.5)} {F(x + w - 80)} {F(y + h + 80)} L{F(x + w + 70)} {F(y + h + 80)} Z", s.Shade(c, 0.25), l, 6);
        s.Line2($"M{F(x - 20)} {F(y)} Q{F(x)} {F(y + h * 0.5)} {F(x - 10)} {F(y + h + 60)} M{F(x + w + 20)} {F(y)} Q{F(x + w)} {F(y + h * 0.5)} {F(x + w + 10)} {F(y + h + 60)}", l, 5, 0.6);
        s.Rect(x - 110, y - 64, w + 220, 28, 14, "#C9A27E", Line("#C9A27E"), 5);
        s.Circle(x - 110, y - 50, 22, "#E0B98F", Line("#C9A27E"), 5).Circle(x + w + 110, y - 50, 22, "#E0B98F", Line("#C9A27E"), 5);
    }

    /// <summary>A framed picture on the wall: a little landscape, a heart or a flower.</summary>
    private static void WallPicture(SvgDoc s, double x, double y, double w, double h, string frame, int kind)
    {
        s.Rect(x, y, w, h, 10, frame, Line(frame), 6);
        var (ix, iy, iw, ih) = (x + 18, y + 18, w - 36, h - 36);
        s.Rect(ix, iy, iw, ih, 4, kind == 0 ? "#DFF4FF" : "#FFF8EC", null);
        switch (kind)
        {
            case 0:
                s.Path($"M{F(ix)} {F(iy + ih)} L{F(ix + iw * 0.35)} {F(iy + ih * 0.45)} L{F(ix + iw * 0.6)} {F(iy + ih * 0.75)} L{F(ix + iw * 0.78)} {F(iy + ih * 0.55)} L{F(ix + iw)} {F(iy + ih)} Z", "#8FCF86", null);
                s.Circle(ix + iw * 0.75, iy + ih * 0.28, iw * 0.1, "#FFD36E", null);
                break;
            case 1:
                s.Path(EtcArt.HeartPath(ix + iw / 2, iy + ih / 2, iw * 0.26), "#FF8FB1", null);
                break;
            default:
                s.Line2($"M{F(ix + iw / 2)} {F(iy + ih)} L{F(ix + iw / 2)} {F(iy + ih * 0.45)}", "#6FBF6A", 8);
                Flower(s, ix + iw / 2, iy + ih * 0.4, iw * 0.12, "#C7B3FF");
                break;
        }
    }

    /// <summary>A wall shelf with a few books and a plant pot.</summary>
    private static void Shelf(SvgDoc s, double x, double y, double w, string wood)
    {
        string[] books = ["#FF8FB1", "#8FD3FF", "#FFD36E", "#B79CFF", "#8EE3B5"];
        var bx = x + 30;
        for (var i = 0; i < 5; i++)
        {
            var bh = 90 + (i * 23) % 40;
            s.Rect(bx, y - bh, 34, bh, 6, books[i], Line(books[i]), 5);
            bx += 40;
        }
        s.Rect(x + w - 120, y - 80, 80, 80, 12, "#FFB07A", Line("#FFB07A"), 5);
        s.Path($"M{F(x + w - 80)} {F(y - 80)} Q{F(x + w - 140)} {F(y - 160)} {F(x + w - 110)} {F(y - 190)} Q{F(x + w - 80)} {F(y - 140)} {F(x + w - 80)} {F(y - 80)} Q{F(x + w - 70)} {F(y - 180)} {F(x + w - 30)} {F(y - 170)} Q{F(x + w - 40)} {F(y - 110)} {F(x + w - 80)} {F(y - 80)} Z", "#7CCB74", Line("#7CCB74"), 5);
        s.Rect(x, y, w, 26, 8, wood, Line(wood), 6);
        s.Path($"M{F(x + 30)} {F(y + 26)} L{F(x + 30)} {F(y + 70)} L{F(x + 70)} {F(y + 26)} Z M{F(x + w - 30)} {F(y + 26)} L{F(x + w - 30)} {F(y + 70)} L{F(x + w - 70)} {F(y + 26)} Z", Palette.Dark(wood, 0.1), Line(wood), 5);
    }

    private static void WallClock(SvgDoc s, double x, double y, double r, string rim)
    {
        s.Circle(x, y, r, rim, Line(rim), 8);
        s.Circle(x, y, r * 0.8, "#FFFDF6", null);
        for (var i = 0; i < 12; i++)
        {
            var a = i * Math.PI / 6;
            s.Circle(x + r * 0.66 * Math.Cos(a), y + r * 0.66 * Math.Sin(a), r * 0.05, Line(rim), null);
        }
        s.Line2($"M{F(x)} {F(y)} L{F(x)} {F(y - r * 0.5)} M{F(x)} {F(y)} L{F(x + r * 0.35)} {F(y + r * 0.12)}", SvgDoc.Ink, 8);
        s.Circle(x, y, 8, SvgDoc.Ink, null);
    }

    // ---- pieces of outdoor views ----

    /// <summary>A round leafy tree standing on <paramref name="baseY"/>; copies wrap round the edges.</summary>
    private static void RoundTree(SvgDoc s, double x, double baseY, double size, string leaf, string trunk = "#A8775A", string? dots = null)
    {
        Wrap(x, baseY, W, 0, size * 1.2, (cx, cy) =>
        {
            s.Path($"M{F(cx - size * 0.12)} {F(cy)} L{F(cx - size * 0.08)} {F(cy - size * 1.1)} L{F(cx + size * 0.08)} {F(cy - size * 1.1)} L{F(cx + size * 0.12)} {F(cy)} Z", s.Shade(trunk, 0.2), Line(trunk), 6);
            s.Ellipse(cx, cy + 4, size * 0.5, size * 0.08, "#000000", null, null, 0.08);
            var top = cy - size * 1.45;
            s.Path($"M{F(cx - size * 0.75)} {F(top + size * 0.35)} Q{F(cx - size * 0.95)} {F(top - size * 0.2)} {F(cx - size * 0.4)} {F(top - size * 0.35)} Q{F(cx - size * 0.1)} {F(top - size * 0.8)} {F(cx + size * 0.35)} {F(top - size * 0.45)} Q{F(cx + size * 0.95)} {F(top - size * 0.35)} {F(cx + size * 0.8)} {F(top + size * 0.25)} Q{F(cx + size * 0.9)} {F(top + size * 0.7)} {F(cx + size * 0.3)} {F(top + size * 0.65)} Q{F(cx)} {F(top + size * 0.85)} {F(cx - size * 0.35)} {F(top + size * 0.65)} Q{F(cx - size * 0.95)} {F(top + size * 0.75)} {F(cx - size * 0.75)} {F(top + size * 0.35)} Z",
                s.Shade(leaf, 0.3), Line(leaf), 7);
            s.Ellipse(cx - size * 0.3, top - size * 0.25, size * 0.28, size * 0.14, "#FFFFFF", null, null, 0.3, -20);
            if (dots == null) return;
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
            for (var t = 0; t < 3; t++)
            {
                var ty = cy - h * 0.14 - t * h * 0.26;
                var hw = h * (0.36 - t * 0.08);
                var d = $"M{F(cx - hw)} {F(ty)} Q{F(cx)} {F(ty + h * 0.06)} {F(cx + hw)} {F(ty)} L{F(cx)} {F(ty - h * 0.4)} Z";
                s.Path(d, s.Shade(green, 0.22), Line(green), 6);
                if (snow)
                    s.Path($"M{F(cx - hw * 0.55)} {F(ty - h * 0.16)} Q{F(cx - hw * 0.3)} {F(ty - h * 0.1)} {F(cx - hw * 0.15)} {F(ty - h * 0.15)} Q{F(cx)} {F(ty - h * 0.09)} {F(cx + hw * 0.2)} {F(ty - h * 0.15)} Q{F(cx + hw * 0.4)} {F(ty - h * 0.1)} {F(cx + hw * 0.55)} {F(ty - h * 0.16)} L{F(cx)} {F(ty - h * 0.4)} Z", "#FFFFFF", null);
            }
        });
    }

    /// <summary>A round bush on the ground, wrapped.</summary>
    private static void Bush(SvgDoc s, double x, double baseY, double r, string leaf, string? flowers = null)
    {
        Wrap(x, baseY, W, 0, r * 1.6, (cx, cy) =>
        {
            s.Path($"M{F(cx - r * 1.4)} {F(cy)} Q{F(cx - r * 1.6)} {F(cy - r * 0.9)} {F(cx - r * 0.6)} {F(cy - r * 0.9)} Q{F(cx - r * 0.2)} {F(cy - r * 1.6)} {F(cx + r * 0.5)} {F(cy - r * 1.0)} Q{F(cx + r * 1.6)} {F(cy - r * 1.0)} {F(cx + r * 1.4)} {F(cy)} Z", s.Shade(leaf, 0.28), Line(leaf), 6);
            if (flowers == null) return;
            foreach (var (fx, fy) in new[] { (-0.8, -0.5), (-0.1, -1.0), (0.6, -0.6), (0.2, -0.3) })
                Flower(s, cx + fx * r, cy + fy * r, r * 0.12, flowers);
        });
    }

    /// <summary>A white picket fence all the way across, one paling every 80 px.</summary>
    private static void Fence(SvgDoc s, double baseY, double h, string paint = "#FFFFFF")
    {
        var l = Line(Palette.Dark(paint, 0.15));
        s.Rect(-20, baseY - h * 0.75, W + 40, 24, 6, paint, l, 5).Rect(-20, baseY - h * 0.35, W + 40, 24, 6, paint, l, 5);
        for (var x = 20.0; x < W; x += 80)
            s.Path($"M{F(x)} {F(baseY)} L{F(x)} {F(baseY - h + 20)} L{F(x + 22)} {F(baseY - h)} L{F(x + 44)} {F(baseY - h + 20)} L{F(x + 44)} {F(baseY)} Z", s.Shade(paint, 0.0), l, 5);
    }

    private static void Grass(SvgDoc s, Dice dice, int n, double y0, double y1, string blade)
    {
        for (var i = 0; i < n; i++)
        {
            var x = dice.Range(0, W);
            var y = dice.Range(y0, y1);
            Wrap(x, y, W, 0, 30, (cx, cy) => s.Line2($"M{F(cx - 12)} {F(cy)} L{F(cx - 4)} {F(cy - 26)} M{F(cx + 10)} {F(cy)} L{F(cx + 4)} {F(cy - 30)}", blade, 6));
        }
    }

    // ---- rooms ----

    /// <summary>A kitchen: tiled splash-back, cupboards and a counter, a window over the sink, shelves with jars, a chequered floor.</summary>
    private static SvgDoc Kitchen()
    {
        var s = Doc();
        s.Rect(0, 0, W, FloorY, 0, "#FFF3D9", null);
        const double lift = 200;
        s.Group($"translate(0 {F(-lift)})", g => KitchenWall(g, lift));
        s.Rect(0, FloorY - 10, W, 20, 0, Palette.Dark("#FFCCBC", 0.3), null);
        TileFloor(s, FloorY + 10, "#FFFFFF", "#FFE0E9");
        return s;
    }

    /// <summary>The kitchen's wall, drawn <paramref name="lift"/> px low so that its cupboards reach the floor line once raised.</summary>
    private static void KitchenWall(SvgDoc s, double lift)
    {
        // splash-back tiles behind the counter
        s.Rect(0, 1200, W, 340, 0, "#DDF4EE", null);
        for (var y = 1200.0; y < 1540; y += 85) s.Rect(0, y, W, 5, 0, "#B8E2D7", null);
        for (var (y, row) = (1200.0, 0); y < 1540; y += 85, row++)
            for (var x = (row % 2) * 60.0; x < W; x += 120) s.Rect(x, y, 5, 85, 0, "#B8E2D7", null);
        // wall cupboards left and right, a window in the middle
        foreach (var x0 in new[] { 60.0, 1000 })
        {
            s.Rect(x0, 260, 380, 520, 20, s.Shade("#FFB7A1", 0.3), Line("#FFB7A1"), 8);
            s.Line2($"M{F(x0 + 190)} 280 L{F(x0 + 190)} 760", Line("#FFB7A1"), 6);
            s.Rect(x0 + 150, 480, 14, 80, 7, "#FFFFFF", Line("#FFB7A1"), 4).Rect(x0 + 216, 480, 14, 80, 7, "#FFFFFF", Line("#FFB7A1"), 4);
            s.Rect(x0 + 40, 300, 110, 150, 14, "#FFFFFF", null, null, 0.25);
        }
        Window(s, 560, 300, 320, 420, "#FFFFFF");
        s.Path("M520 250 L920 250 L900 380 Q720 330 540 380 Z", s.Shade("#FF8FB1", 0.25), Line("#FF8FB1"), 6);
        for (var x = 560.0; x < 900; x += 60) s.Circle(x + 20, 268, 10, "#FFFFFF", null);
        // jars on a shelf
        s.Rect(540, 960, 360, 24, 8, "#C9A27E", Line("#C9A27E"), 6);
        string[] jars = ["#FFD36E", "#FF9E7A", "#8EE3B5", "#B79CFF"];
        for (var i = 0; i < 4; i++)
        {
            var x = 570 + i * 84;
            s.Rect(x, 870, 64, 90, 16, s.Shade("#FFFFFF", 0), Line("#B0C4DE"), 5, 0.9);
            s.Rect(x + 6, 900, 52, 56, 12, jars[i], null);
            s.Rect(x - 4, 850, 72, 24, 8, jars[i], Line(jars[i]), 5);
        }
        // utensils hanging from a rail
        s.Line2("M120 1000 L420 1000", "#B0BEC5", 10);
        for (var i = 0; i < 4; i++)
        {
            var x = 150 + i * 80;
            s.Line2($"M{x} 1000 L{x} 1110", "#90A4AE", 8);
            if (i % 2 == 0) s.Ellipse(x, 1140, 26, 36, "#CFD8DC", Line("#CFD8DC"), 5);
            else s.Path($"M{x - 24} 1110 L{x + 24} 1110 L{x + 18} 1170 L{x - 18} 1170 Z", "#CFD8DC", Line("#CFD8DC"), 5);
        }
        WallClock(s, 1180, 1020, 90, "#8FD3FF");
        // the counter and the cupboards under it run all the way round
        s.Rect(0, 1540, W, 50, 0, "#F5F5F5", null).Rect(0, 1586, W, 10, 0, "#CFD8DC", null);
        s.Rect(0, 1590, W, FloorY + lift - 1590, 0, Palette.Dark("#FFCCBC", 0.15), null);
        for (var x = 0.0; x < W; x += 240)
        {
            s.Rect(x + 10, 1606, 220, FloorY + lift - 1606 - 10, 14, s.Shade("#FFCCBC", 0.35), Line("#FFCCBC"), 6);
            s.Rect(x + 90, 1650, 60, 14, 7, "#FFFFFF", Line("#FFCCBC"), 4);
        }
        // the sink in the counter under the window
        s.Rect(600, 1520, 240, 30, 10, "#CFD8DC", Line("#CFD8DC"), 5);
        s.Line2("M720 1520 L720 1440 Q720 1410 760 1410 L780 1410", "#B0BEC5", 14);
    }

    /// <summary>A classroom: a green board with chalk drawings, letter cards, a clock, windows, a wooden dado and floor.</summary>
    private static SvgDoc Classroom()
    {
        var s = Doc();
        s.Rect(0, 0, W, FloorY, 0, "#FFF6E0", null);
        s.Rect(0, 1400, W, FloorY - 1400, 0, s.ShadeSpan("#E9C79C", 1400, FloorY, 0.15), null);
        for (var x = 0.0; x < W; x += 120) s.Rect(x, 1400, 6, FloorY - 1400, 0, "#D4AE80", null);
        s.Rect(0, 1384, W, 30, 6, "#C9956A", null);
        // letter cards on a string
        s.Line2("M0 120 Q180 170 360 120 Q540 170 720 120 Q900 170 1080 120 Q1260 170 1440 120", "#B98AA8", 5);
        string[] cards = ["#FF8FB1", "#FFD36E", "#8FD3FF", "#8EE3B5", "#B79CFF", "#FFB07A", "#FF8FB1", "#FFD36E"];
        for (var i = 0; i < 8; i++)
        {
            var x = i * 180 + 50;
            s.Rect(x, 150, 80, 96, 10, "#FFFFFF", Line(cards[i]), 5);
            s.Circle(x + 40, 198, 26, cards[i], null);
        }
        // the board
        s.Rect(250, 380, 940, 620, 24, "#B98565", Line("#B98565"), 10);
        s.Rect(280, 410, 880, 560, 12, s.Shade("#3E8E6E", 0.12), null);
        const string chalk = "#F4FFF8";
        s.Line2("M340 560 L380 460 L420 560 M352 530 L408 530", chalk, 9, 0.9);
        s.Line2("M460 460 L460 560 M460 460 Q520 460 520 485 Q520 510 460 510 Q530 510 530 535 Q530 560 460 560", chalk, 9, 0.9);
        s.Line2("M630 470 Q570 460 570 510 Q570 565 630 555", chalk, 9, 0.9);
        s.Line2("M360 700 L400 700 M380 680 L380 720 M440 700 L480 700 M500 690 L540 690 M500 712 L540 712", chalk, 8, 0.85);
        s.Circle(900, 560, 70, "none", chalk, 8, 0.85);
        for (var i = 0; i < 8; i++)
        {
            var a = i * Math.PI / 4;
            s.Line2($"M{F(900 + 95 * Math.Cos(a))} {F(560 + 95 * Math.Sin(a))} L{F(900 + 125 * Math.Cos(a))} {F(560 + 125 * Math.Sin(a))}", chalk, 8, 0.85);
        }
        s.Path(EtcArt.HeartPath(1040, 820, 40), "none", "#FFC1D6", 8);
        s.Path(EtcArt.StarPath(700, 850, 56, 24), "none", "#FFF1A8", 8);
        s.Rect(300, 980, 840, 30, 10, "#A8775A", Line("#A8775A"), 5);
        s.Rect(380, 966, 60, 18, 6, "#FFFFFF", null).Rect(480, 968, 50, 16, 6, "#FFC1D6", null).Rect(1000, 962, 110, 26, 8, "#8FA3B8", null);
        WallClock(s, 1320, 520, 80, "#FF8FB1");
        Window(s, 60, 1040, 150, 300, "#FFFFFF");
        Window(s, 1230, 1040, 150, 300, "#FFFFFF");
        // a poster and a little shelf of books
        s.Rect(480, 1090, 200, 240, 10, "#FFFFFF", Line("#FFD36E"), 6);
        Flower(s, 580, 1180, 40, "#FF8FB1");
        s.Line2("M520 1280 L640 1280 M540 1305 L620 1305", "#B0BEC5", 8);
        Shelf(s, 760, 1300, 300, "#C9A27E");
        Skirting(s, FloorY, "#B98565");
        WoodFloor(s, FloorY, "#E3B886");
        return s;
    }

    /// <summary>A living room: panelled wall, a tall window with curtains, pictures, a shelf, a floor lamp, a big rug.</summary>
    private static SvgDoc LivingRoom()
    {
        var s = Doc();
        const string wall = "#DCEBFF";
        s.Rect(0, 0, W, FloorY, 0, s.ShadeSpan(wall, 0, FloorY, 0.4), null);
        // panels under the dado rail, 240 wide so they wrap
        s.Rect(0, 1320, W, FloorY - 1320, 0, "#F2F7FF", null);
        for (var x = 0.0; x < W; x += 240) s.Rect(x + 30, 1380, 180, FloorY - 1380 - 100, 12, "none", "#C5D8F0", 6);
        s.Rect(0, 1300, W, 34, 8, "#FFFFFF", Line("#FFFFFF"), 4);
        s.Rect(0, 90, W, 26, 0, "#FFFFFF", null);
        Window(s, 520, 360, 400, 760, "#FFFFFF");
        Curtains(s, 520, 360, 400, 760, "#FFD36E");
        WallPicture(s, 120, 420, 240, 190, "#F48FB1", 0);
        WallPicture(s, 170, 680, 150, 150, "#B79CFF", 1);
        WallPicture(s, 1090, 420, 200, 260, "#8EE3B5", 2);
        Shelf(s, 1050, 960, 300, "#C9A27E");
        // floor lamp standing at the left
        s.Rect(186, 1200, 16, FloorY - 1200 + 30, 8, "#8D6E63", null);
        s.Ellipse(194, FloorY + 34, 70, 18, "#8D6E63", Line("#8D6E63"), 5);
        s.Path("M110 1210 L278 1210 L236 1060 L152 1060 Z", s.Shade("#FFB07A", 0.35), Line("#FFB07A"), 6);
        s.Ellipse(194, 1230, 150, 40, s.Glow("#FFF3C4"), null, null, 0.8);
        Skirting(s, FloorY);
        WoodFloor(s, FloorY, "#D9A877");
        s.Rect(200, 1860, 1040, 300, 40, "#FFB7CE", Line("#FFB7CE"), 8);
        s.Rect(250, 1900, 940, 220, 28, "#FFE0EC", null);
        for (var x = 300.0; x < 1160; x += 120) s.Path(EtcArt.HeartPath(x + 40, 2010, 20), "#FF8FB1", null);
        return s;
    }

    /// <summary>A bathroom: tiles up to the shoulder, a round mirror, towels on a rail, shelves of bottles, a porthole window.</summary>
    private static SvgDoc Bathroom()
    {
        var s = Doc();
        s.Rect(0, 0, W, 1000, 0, "#FFF0F5", null);
        s.Rect(0, 1000, W, FloorY - 1000, 0, "#D9F3FA", null);
        for (var y = 1000.0; y < FloorY; y += 90) s.Rect(0, y, W, 5, 0, "#B3E1EE", null);
        for (var x = 0.0; x < W; x += 90) s.Rect(x, 1000, 5, FloorY - 1000, 0, "#B3E1EE", null);
        s.Rect(0, 986, W, 30, 8, "#8FD3E8", Line("#8FD3E8"), 4);
        // bubbles painted along the border
        for (var x = 45.0; x < W; x += 180) s.Circle(x, 1045, 16, "#FFFFFF", "#B3E1EE", 4);
        Window(s, 180, 300, 280, 280, "#FFFFFF", round: true);
        // the mirror over the basin
        s.Ellipse(960, 620, 210, 270, "#FFD36E", Line("#FFD36E"), 10);
        s.Ellipse(960, 620, 180, 240, s.Shade("#CDEFFF", 0.6), null);
        s.Path("M860 520 L920 440 L950 460 L890 540 Z M880 620 L990 470 L1010 490 L900 640 Z", "#FFFFFF", null, null, 0.6);
        // towel rail with two towels
        s.Line2("M160 1140 L540 1140", "#B0BEC5", 14);
        s.Path("M190 1130 L330 1130 L330 1440 Q260 1460 190 1440 Z", s.Shade("#FF8FB1", 0.3), Line("#FF8FB1"), 6);
        s.Rect(190, 1370, 140, 20, 0, "#FFFFFF", null, null, 0.7);
        s.Path("M360 1130 L500 1130 L500 1380 Q430 1400 360 1380 Z", s.Shade("#B79CFF", 0.3), Line("#B79CFF"), 6);
        s.Rect(360, 1320, 140, 20, 0, "#FFFFFF", null, null, 0.7);
        // shelf with bottles and a duck
        s.Rect(1130, 1200, 240, 22, 8, "#FFFFFF", Line("#B3E1EE"), 5);
        s.Rect(1150, 1110, 44, 90, 14, s.Shade("#8EE3B5", 0.3), Line("#8EE3B5"), 5).Rect(1160, 1090, 24, 24, 6, "#FFFFFF", Line("#8EE3B5"), 4);
        s.Rect(1210, 1130, 50, 70, 16, s.Shade("#FFB07A", 0.3), Line("#FFB07A"), 5);
        s.Ellipse(1318, 1176, 34, 26, "#FFE066", Line("#FFE066"), 5).Circle(1330, 1140, 20, "#FFE066", Line("#FFE066"), 5);
        s.Path("M1348 1140 L1366 1146 L1348 1152 Z", "#FF9E7A", null);
        // the basin under the mirror
        s.Rect(935, 1300, 50, FloorY - 1300 - 20, 10, "#FFFFFF", Line("#D0E4EE"), 6);
        s.Path("M800 1180 L1120 1180 Q1110 1310 960 1310 Q810 1310 800 1180 Z", s.Shade("#FFFFFF", 0), Line("#D0E4EE"), 8);
        s.Line2("M960 1180 L960 1120 Q960 1100 990 1100", "#B0BEC5", 14);
        Skirting(s, FloorY, "#8FD3E8");
        TileFloor(s, FloorY, "#FFFFFF", "#D9F3FA");
        s.Ellipse(720, 2020, 380, 110, "#FFD0DF", Line("#FFD0DF"), 8);
        s.Ellipse(720, 2020, 300, 76, "#FFE6EE", null);
        return s;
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
        for (var i = 0; i < 9; i++) RoundTree(s, i * 160 + 40, 1500, 120 + (i * 37) % 50, i % 2 == 0 ? "#93D18A" : "#7CC57A");
        s.Path(Hill(1560, 20, 3, 0.5), "#A6E39A", null);
        s.Path(Hill(1700, 14, 2, 2.0), "#94DA88", null);
        // the path bends across the lawn once; a whole period over the width keeps it seamless
        var top = new List<string>();
        var bottom = new List<string>();
        for (var x = 0; x <= W; x += 24)
        {
            var mid = 1920 + 120 * Math.Sin(2 * Math.PI * x / W);
            top.Add($"{(x == 0 ? "M" : "L")}{x} {F(mid - 80)}");
            bottom.Insert(0, $"L{x} {F(mid + 80)}");
        }
        var path = string.Join(" ", top) + " " + string.Join(" ", bottom) + " Z";
        s.Path(path, "#F3DDB0", "#DDBE88", 8);
        var dice = new Dice(53);
        for (var i = 0; i < 26; i++)
        {
            var x = dice.Range(0, W);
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
        string[] far = autumn ? ["#F2B880", "#E8A06A", "#F5C98E"] : ["#A9DCA0", "#97D18E", "#B6E3AA"];
        string[] near = autumn ? ["#FF8A50", "#FFB74D", "#E5603A", "#FFCA28"] : ["#6FC46A", "#86D47C", "#5DB35A", "#9ADB8A"];
        s.Path(Hill(1260, 50, 2, 0.3), autumn ? "#F7D1A4" : "#C9EDC0", null);
        for (var i = 0; i < 10; i++) RoundTree(s, i * 144 + 30, 1390, 110 + (i * 29) % 40, far[i % 3], "#B08A70");
        s.Path(Hill(1420, 26, 3, 1.0), autumn ? "#E8B77E" : "#A6E39A", null);
        for (var i = 0; i < 6; i++)
            RoundTree(s, i * 240 + 110, 1600 + (i % 2) * 50, 200 + (i * 41) % 60, near[i % near.Length], "#9A6A4E", autumn ? null : (i % 3 == 0 ? "#FF8A80" : null));
        s.Path(Hill(1680, 30, 2, 2.4), autumn ? "#E8A565" : "#8ED683", null);
        s.Rect(0, 1720, W, H - 1720, 0, s.ShadeSpan(autumn ? "#D98B50" : "#6FC46A", 1700, H, 0.3), null);
        s.Path(Hill(1720, 30, 2, 2.4, 1780), autumn ? "#E8A565" : "#8ED683", null);
        var dice = new Dice(autumn ? 61u : 67u);
        if (autumn)
        {
            // fallen leaves on the ground and a few still falling
            string[] leaves = ["#FFCA28", "#FF7043", "#E65100", "#FFB74D", "#D84315"];
            for (var i = 0; i < 90; i++)
            {
                var x = dice.Range(0, W);
                var y = i < 76 ? dice.Range(1780, 2540) : dice.Range(600, 1500);
                var a = dice.Range(0, 180);
                var c = leaves[i % leaves.Length];
                var r = dice.Range(14, 24);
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
            s.Rect(x - 14 * k, y - 50 * k, 28 * k, 50 * k, 10 * k, "#FFF8EC", Line("#FFF8EC"), 5);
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
        for (var i = 0; i < 9; i++) Pine(s, i * 160 + 60, 1500 + (i % 3) * 20, 220 + (i * 31) % 60, "#7FB8A8", true);
        s.Path(Hill(1600, 40, 3, 2.2), "#F4F8FC", "#D0DEEC", 6);
        // the cabin
        s.Rect(820, 1380, 380, 300, 10, s.Shade("#C98B66", 0.15), Line("#C98B66"), 8);
        for (var y = 1430.0; y < 1680; y += 50) s.Rect(822, y, 376, 5, 0, Palette.Dark("#C98B66", 0.15), null);
        s.Rect(1120, 1180, 50, 190, 6, "#A1887F", Line("#A1887F"), 6).Rect(1112, 1170, 66, 24, 10, "#FFFFFF", null);
        s.Path("M780 1400 L1010 1220 L1240 1400 Z", s.Shade("#E57373", 0.2), Line("#E57373"), 8);
        s.Path("M780 1400 L1010 1220 L1240 1400 L1220 1420 Q1160 1400 1120 1426 Q1060 1396 1010 1424 Q950 1398 900 1426 Q850 1400 800 1420 Z", "#FFFFFF", "#D0DEEC", 5);
        s.Rect(880, 1460, 110, 100, 12, "#FFE38A", Line("#C98B66"), 8);
        s.Line2("M935 1460 L935 1560 M880 1510 L990 1510", Line("#C98B66"), 6);
        s.Rect(1050, 1520, 100, 160, 14, "#8D5B4C", Line("#8D5B4C"), 6).Circle(1130, 1600, 7, "#FFD36E", null);
        s.Path("M760 1700 Q820 1650 900 1672 Q1000 1640 1100 1668 Q1200 1646 1270 1700 Z", "#FFFFFF", "#D0DEEC", 5);
        s.Rect(0, 1760, W, H - 1760, 0, "#FFFFFF", null);
        s.Path(Hill(1760, 40, 2, 0.4, 1860), "#FFFFFF", "#D0DEEC", 6);
        s.Rect(0, 1840, W, H - 1840, 0, s.ShadeSpan("#E3EEF8", 1840, H, 0.7), null);
        Pine(s, 140, 2000, 420, "#6AA896", true);
        Pine(s, 1330, 2060, 360, "#6AA896", true);
        // footprints to the door
        for (var i = 0; i < 8; i++)
        {
            var x = 520 + i * 70;
            var y = 2420 - i * 80;
            s.Ellipse(x + (i % 2) * 34, y, 16, 24, "#C9DCEE", null, null, 1, 25);
        }
        var dice = new Dice(71);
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
        s.Rect(0, 1520, W, H - 1520, 0, s.ShadeSpan("#9ADB8A", 1520, H, 0.2), null);
        Fence(s, 1600, 190);
        // flower beds along the fence
        s.Rect(-20, 1596, W + 40, 56, 28, "#C9A27E", Line("#C9A27E"), 6);
        var dice = new Dice(83);
        string[] beds = ["#FF8FB1", "#FFD36E", "#B79CFF", "#FFFFFF", "#FF9E7A"];
        for (var i = 0; i < 24; i++)
        {
            var x = i * 60 + 30;
            var c = beds[i % beds.Length];
            s.Line2($"M{x} 1626 L{x} {F(1560 - (i % 3) * 20)}", "#5DB35A", 6);
            Flower(s, x, 1550 - (i % 3) * 20, 20, c);
        }
        // stepping stones going up the lawn
        for (var i = 0; i < 6; i++)
        {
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
        int[] tops = [700, 520, 800, 600];
        for (var b = 0; b < 4; b++)
        {
            var x0 = b * 360.0;
            var top = tops[b];
            var wall = walls[b];
            s.Rect(x0, top, 360, 1700 - top, 0, s.ShadeSpan(wall, top, 1700, night ? 0.08 : 0.25), null);
            s.Rect(x0, top, 6, 1700 - top, 0, Line(wall), null);
            if (b % 2 == 0) s.Path($"M{F(x0 - 10)} {F(top + 10)} L{F(x0 + 180)} {F(top - 150)} L{F(x0 + 370)} {F(top + 10)} Z", roofs[b], Line(roofs[b]), 6);
            else s.Rect(x0 - 6, top - 30, 372, 40, 8, roofs[b], Line(roofs[b]), 6);
            // upper windows
            for (var row = 0; row < 6; row++)
            {
                var wy = top + 60 + row * 170;
                if (wy + 110 > 1250) break;
                for (var col = 0; col < 2; col++)
                {
                    var wx = x0 + 60 + col * 150;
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
            for (var k = 0; k < 6; k++)
                s.Path($"M{F(x0 + 20 + k * 53.3)} 1300 L{F(x0 + 73.3 + k * 53.3)} 1300 L{F(x0 + 73.3 + k * 53.3)} 1380 Q{F(x0 + 46.7 + k * 53.3)} 1410 {F(x0 + 20 + k * 53.3)} 1380 Z", k % 2 == 0 ? awn[b] : "#FFFFFF", Line(awn[b]), 5);
        }
        // pavement and kerb
        s.Rect(0, 1700, W, 260, 0, night ? "#8A86A8" : "#E6E0D8", null);
        for (var x = 0.0; x < W; x += 180) s.Rect(x, 1700, 5, 260, 0, night ? "#77739A" : "#D2CABF", null);
        s.Rect(0, 1700, W, 20, 0, "#000000", null, null, 0.08);
        s.Rect(0, 1950, W, 40, 0, night ? "#A8A4C4" : "#FFFFFF", null);
        s.Rect(0, 1990, W, H - 1990, 0, night ? "#4A4670" : "#8E96A8", null);
        for (var x = 40.0; x < W; x += 360) s.Rect(x, 2250, 200, 26, 13, night ? "#E8E0B0" : "#FFFFFF", null);
        // crossing stripes in the middle of the road
        for (var y = 2030.0; y < 2520; y += 70) s.Rect(560, y, 320, 36, 6, "#FFFFFF", null, null, night ? 0.6 : 0.9);
        // trees in tubs and lamp posts along the pavement
        for (var i = 0; i < 2; i++)
        {
            var x = 180 + i * 720.0;
            RoundTree(s, x, 1820, 110, night ? "#4F8A6E" : "#7CC57A");
            s.Rect(x - 50, 1780, 100, 70, 12, "#C98B66", Line("#C98B66"), 5);
            var lx = x + 360;
            s.Rect(lx - 10, 1480, 20, 380, 8, night ? "#2E2A55" : "#5D6B8A", null);
            if (night) s.Circle(lx, 1470, 110, s.Glow("#FFF3C4"), null, null, 0.8);
            s.Circle(lx, 1470, 34, night ? "#FFF3C4" : "#FFFFFF", night ? "#2E2A55" : "#5D6B8A", 8);
        }
        return s;
    }
}
