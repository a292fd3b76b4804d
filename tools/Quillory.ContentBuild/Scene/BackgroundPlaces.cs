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
}
