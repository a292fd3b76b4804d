/*
 * Draws two kinds of background: still patterns on the full canvas and single frames of small
 * animated tiles. The patterns lay a ground colour and repeat a motif over it in steps of 160 or
 * 320 px. The tile methods take the loop position t and hold no state between calls: each frame
 * starts a Dice with the same seed, so it gets the same shapes again and only t moves them. Each
 * motion runs through whole cycles as t grows by 1, so t = 0 and t = 1 give the same picture.
 * Wrap, with the tile size as both periods, redraws shapes that cross an edge.
 */
namespace Quillory.ContentBuild.Scene;

/// <summary>The patterns, which wrap in both directions, and the small looping tiles of the animated backgrounds.</summary>
internal static partial class BackgroundArt
{
    // ---- patterns (every period divides both 1440 and 2560) ----

    private static SvgDoc Polka(string ground, string dot)
    {
        var s = Doc();
        s.Rect(0, 0, W, H, 0, ground, null);
        // Both loops include the far edge, since dots centred on an edge are cut in half there and
        // need their other half at the opposite side.
        for (var y = 0; y <= H; y += 160)
            for (var x = 0; x <= W; x += 160)
            {
                s.Circle(x, y, 30, dot, null);
                s.Circle(x + 80, y + 80, 30, dot, null);
            }
        return s;
    }

    private static SvgDoc Stripes()
    {
        var s = Doc();
        // Paints the ground that stays visible between the bands.
        s.Rect(0, 0, W, H, 0, "#FFF3F7", null);
        // 45° bands every 160 px along x; the same repeat down, since 160 divides both sides
        for (var x = -H; x < W + H; x += 160)
        {
            s.Path($"M{x} 0 L{x + 80} 0 L{x + 80 + H} {H} L{x + H} {H} Z", "#FFC1D6", null);
            // A 12 px line within the 80 px gap that each pink band leaves before the next.
            s.Path($"M{x + 100} 0 L{x + 112} 0 L{x + 112 + H} {H} L{x + 100 + H} {H} Z", "#FFFFFF", null);
        }
        return s;
    }

    private static SvgDoc Gingham()
    {
        var s = Doc();
        s.Rect(0, 0, W, H, 0, "#FFFFFF", null);
        // Bands are see-through, so crossings come out darker: two layers of 0.55 cover 1 - 0.45 *
        // 0.45, about 0.8. An opaque fill would lose the check.
        for (var x = 0; x < W; x += 160) s.Rect(x, 0, 80, H, 0, "#9ED8F5", null, null, 0.55);
        for (var y = 0; y < H; y += 160) s.Rect(0, y, W, 80, 0, "#9ED8F5", null, null, 0.55);
        return s;
    }

    private static SvgDoc Hearts()
    {
        var s = Doc();
        s.Rect(0, 0, W, H, 0, "#FFE3EC", null);
        for (var y = 0; y <= H; y += 160)
            for (var x = 0; x <= W; x += 160)
            {
                // The large heart and the small one sit 80 px apart both ways, half a period,
                // which gives the staggered rows.
                s.Path(EtcArt.HeartPath(x + 40, y + 44, 28), "#FF8FB1", null);
                s.Path(EtcArt.HeartPath(x + 120, y + 124, 18), "#FFFFFF", null);
            }
        return s;
    }

    private static SvgDoc Stars()
    {
        var s = Doc();
        s.Rect(0, 0, W, H, 0, "#E4DAFF", null);
        for (var y = 0; y <= H; y += 160)
            for (var x = 0; x <= W; x += 160)
            {
                s.Path(EtcArt.StarPath(x + 40, y + 40, 34, 15), "#FFF1A8", "#E6C75C", 4);
                s.Path(EtcArt.SparklePath(x + 120, y + 120, 20), "#FFFFFF", null);
            }
        return s;
    }

    private static SvgDoc Flowers()
    {
        var s = Doc();
        s.Rect(0, 0, W, H, 0, "#E9F8E4", null);
        for (var y = 0; y <= H; y += 320)
            for (var x = 0; x <= W; x += 160)
            {
                // x / 160 is the column number. Odd columns sit 160 px lower, half the row step:
                // the first flowers are at (80, 80) and (240, 240).
                var oy = (x / 160) % 2 == 0 ? 0 : 160;
                // Three colours by column repeat every 480 px, three times across the width.
                Flower(s, x + 80, y + oy + 80, 24, (x / 160) % 3 == 0 ? "#FFB3C7" : (x / 160) % 3 == 1 ? "#C7B3FF" : "#FFFFFF");
                s.Ellipse(x + 20, y + oy + 200, 20, 10, "#9AD88F", null, null, 1, -30);
            }
        return s;
    }

    // ---- animated tiles: everything moves a whole tile per loop, so the loop and the tiles are seamless ----

    private static SvgDoc Snow(double t)
    {
        var s = new SvgDoc(Tile, Tile, 4);
        s.Rect(0, 0, Tile, Tile, 0, "#9CC9F0", null);
        var dice = new Dice(5);
        for (var i = 0; i < 9; i++)
        {
            var x = dice.Range(0, Tile);
            var y = dice.Range(0, Tile);
            var r = dice.Range(6, 14);
            // A flake that leaves at the bottom re-enters at the top: from 0.75 of the tile at t =
            // 0.5 it comes to 1.25, which wraps to 0.25.
            var fall = (y + t * Tile) % Tile;
            // Each flake sways at its own point of the sine. The 9.0 matters: i / 9 in whole
            // numbers would be 0 for all nine.
            var drift = 10 * Math.Sin(2 * Math.PI * (t + i / 9.0));
            Wrap(x + drift, fall, Tile, Tile, r, (cx, cy) => s.Circle(cx, cy, r, "#FFFFFF", null, null, 0.95));
        }
        return s;
    }

    /// <summary>Cherry petals drifting down over a spring lilac.</summary>
    private static SvgDoc Petals(double t)
    {
        var s = new SvgDoc(Tile, Tile, 4);
        s.Rect(0, 0, Tile, Tile, 0, "#F1E4FF", null);
        var dice = new Dice(21);
        for (var i = 0; i < 8; i++)
        {
            var x = dice.Range(0, Tile);
            var y = dice.Range(0, Tile);
            var r = dice.Range(8, 14);
            var fall = (y + t * Tile) % Tile;
            // One full turn per loop, with each petal starting an eighth of a turn after the last.
            var spin = 360 * (t + i / 8.0);
            var drift = 14 * Math.Sin(2 * Math.PI * (t + i / 8.0));
            // Turning about cx and cy spins each copy in place. The reach of 1.6 r covers the
            // half-length of 1.5 r at any angle. The lambda reads the loop variable i, so Wrap has
            // to run it before the loop moves on.
            Wrap(x + drift, fall, Tile, Tile, r * 1.6, (cx, cy) =>
                s.Group($"rotate({F(spin)} {F(cx)} {F(cy)})", g => g.Ellipse(cx, cy, r * 1.5, r * 0.8, i % 2 == 0 ? "#FFB7D5" : "#FFD6E6", null)));
        }
        return s;
    }

    /// <summary>Hearts rising through a soft pink.</summary>
    private static SvgDoc FloatingHearts(double t)
    {
        var s = new SvgDoc(Tile, Tile, 4);
        s.Rect(0, 0, Tile, Tile, 0, "#FFE4EE", null);
        var dice = new Dice(33);
        for (var i = 0; i < 6; i++)
        {
            var x = dice.Range(0, Tile);
            var y = dice.Range(0, Tile);
            var r = dice.Range(12, 22);
            // In C# the remainder keeps the sign of the left side, so Tile is added before the
            // second one: from 0.25 of the tile at t = 0.5 this gives -0.25, then 0.75.
            var rise = ((y - t * Tile) % Tile + Tile) % Tile;
            var sway = 10 * Math.Sin(2 * Math.PI * (t + i / 6.0));
            Wrap(x + sway, rise, Tile, Tile, r * 1.4, (cx, cy) => s.Path(EtcArt.HeartPath(cx, cy, r), i % 2 == 0 ? "#FF8FB1" : "#FFFFFF", null));
        }
        return s;
    }

    /// <summary>Rain streaks on a grey-blue day.</summary>
    private static SvgDoc Rain(double t)
    {
        var s = new SvgDoc(Tile, Tile, 4);
        s.Rect(0, 0, Tile, Tile, 0, "#A9B8D0", null);
        var dice = new Dice(41);
        for (var i = 0; i < 14; i++)
        {
            var x = dice.Range(0, Tile);
            var y = dice.Range(0, Tile);
            var len = dice.Range(22, 40);
            // Rain falls two tiles per loop, twice as fast as the snow. The factor must stay whole
            // or the streaks jump when the loop restarts.
            var fall = (y + t * Tile * 2) % Tile;
            // The streak hangs down from its point by len, so len is also the reach.
            Wrap(x, fall, Tile, Tile, len, (cx, cy) => s.Line2($"M{F(cx)} {F(cy)} L{F(cx - 6)} {F(cy + len)}", "#E8F0FF", 4));
        }
        return s;
    }

    private static SvgDoc Twinkle(double t)
    {
        var s = new SvgDoc(Tile, Tile, 4);
        s.Rect(0, 0, Tile, Tile, 0, "#2B2F6B", null);
        var dice = new Dice(9);
        for (var i = 0; i < 7; i++)
        {
            var x = dice.Range(0, Tile);
            var y = dice.Range(0, Tile);
            var r = dice.Range(14, 30);
            // Scales the sparkle between 0.35 and 1, so it never vanishes or outgrows the reach r.
            // The first is full at t = 0 and smallest at t = 0.5.
            var k = 0.35 + 0.65 * (0.5 + 0.5 * Math.Cos(2 * Math.PI * (t + i / 7.0)));
            Wrap(x, y, Tile, Tile, r, (cx, cy) => s.Path(EtcArt.SparklePath(cx, cy, r * k), i % 2 == 0 ? "#FFF1A8" : "#FFFFFF", null));
        }
        // Small steady stars that ignore t. They continue the same dice, so changing the number of
        // sparkles moves them.
        for (var i = 0; i < 10; i++)
        {
            var x = dice.Range(0, Tile);
            var y = dice.Range(0, Tile);
            s.Circle(x, y, 3, "#FFFFFF", null, null, 0.7);
        }
        return s;
    }

    private static SvgDoc Bubbles(double t)
    {
        var s = new SvgDoc(Tile, Tile, 4);
        s.Rect(0, 0, Tile, Tile, 0, "#7FDCE8", null);
        var dice = new Dice(13);
        for (var i = 0; i < 6; i++)
        {
            var x = dice.Range(0, Tile);
            var y = dice.Range(0, Tile);
            var r = dice.Range(12, 30);
            var rise = ((y - t * Tile) % Tile + Tile) % Tile;
            // Two sways per loop; the 2 must stay whole for the loop to close.
            var wob = 8 * Math.Sin(2 * Math.PI * (2 * t + i / 6.0));
            // The extra 4 px of reach leave room for the outline.
            Wrap(x + wob, rise, Tile, Tile, r + 4, (cx, cy) =>
            {
                s.Circle(cx, cy, r, "#FFFFFF", "#FFFFFF", 4, 0.35);
                s.Ellipse(cx - r * 0.35, cy - r * 0.35, r * 0.3, r * 0.18, "#FFFFFF", null, null, 0.9, -35);
            });
        }
        return s;
    }
}
