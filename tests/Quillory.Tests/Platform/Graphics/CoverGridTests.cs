/*
 * Compares CoverGrid with a plain model that decides each pixel for itself, over random areas,
 * covers and probes, plus a few fixed cases. A grid is first reset to an area, then given covers,
 * then asked through AddOpen and Hidden what still shows. The comparison is one-sided where cells
 * are coarser than pixels: a covered pixel may be reported open, but a visible one must not be
 * left out. The last test adds grids made of several rectangles and a second grid used as a mask.
 */
using Quillory.Platform.Graphics;

namespace Quillory.Tests.Platform.Graphics;

/// <summary>The cells a pile's opaque parts cover, against a pixel-by-pixel model of the same covers.</summary>
public sealed class CoverGridTests
{
    [Fact]
    public void Open_parts_hold_every_pixel_not_covered_and_hidden_means_covered_to_the_pixel()
    {
        // A fixed seed repeats the same rounds on each run, so the round number in a failure
        // message is enough to find it again.
        var rnd = new Random(7);
        for (var round = 0; round < 200; round++)
        {
            // Areas that do not start on a cell boundary nor end on one, wider than one word of cells.
            var area = new PixelRect(rnd.Next(-5, 20), rnd.Next(-5, 20), rnd.Next(1, 300), rnd.Next(1, 60));
            var grid = new CoverGrid();
            grid.Reset(area);
            var covered = new bool[area.Width, area.Height];
            for (var c = rnd.Next(0, 6); c > 0; c--)
            {
                // The odd fractions keep the edges off pixel centres: left and right edges end in
                // .3 and .8, top and bottom in .4 and .6, so the model's comparisons with .5 never
                // tie.
                var opaque = new RectF(area.X + rnd.Next(-20, area.Width) + 0.3f, area.Y + rnd.Next(-20, area.Height) - 0.6f, rnd.Next(0, 200) + 0.5f, rnd.Next(0, 50) + 0.2f);
                var clip = new PixelRect(area.X + rnd.Next(-10, area.Width), area.Y + rnd.Next(-10, area.Height), rnd.Next(0, 400), rnd.Next(0, 100));
                grid.Cover(opaque, clip);
                for (var x = 0; x < area.Width; x++)
                for (var y = 0; y < area.Height; y++)
                {
                    // The model counts a pixel as covered when its centre lies inside the opaque
                    // rectangle and the pixel itself lies inside the clip. Covers add up; a later
                    // one never uncovers a pixel.
                    float cx = area.X + x + 0.5f, cy = area.Y + y + 0.5f;
                    int px = area.X + x, py = area.Y + y;
                    if (cx > opaque.X && cx < opaque.XMax && cy > opaque.Y && cy < opaque.YMax
                        && px >= clip.X && px < clip.X + clip.Width && py >= clip.Y && py < clip.Y + clip.Height)
                        covered[x, y] = true;
                }
            }
            var probe = new PixelRect(area.X + rnd.Next(-10, area.Width), area.Y + rnd.Next(-10, area.Height), rnd.Next(0, 200), rnd.Next(0, 60));
            // The entry placed beforehand shows that AddOpen appends and leaves the list's
            // contents alone.
            var open = new List<PixelRect> { new(-99, -99, 1, 1) };
            grid.AddOpen(probe, open);
            Assert.Equal(new PixelRect(-99, -99, 1, 1), open[0]);
            var inOpen = new int[area.Width, area.Height];
            foreach (var r in open.Skip(1))
            {
                Assert.False(r.IsEmpty);
                for (var x = r.X; x < r.X + r.Width; x++)
                for (var y = r.Y; y < r.Y + r.Height; y++)
                {
                    // Inside the probe and the area, and no pixel twice.
                    Assert.True(x >= probe.X && x < probe.X + probe.Width && y >= probe.Y && y < probe.Y + probe.Height);
                    // A rectangle reaching outside the area would fail here with an index out of
                    // range, so this line checks that bound as well.
                    inOpen[x - area.X, y - area.Y]++;
                }
            }
            var allCovered = true;
            // Only the part of the probe within the area is compared. If they do not meet, the
            // loops do not run and allCovered stays true, so Hidden may answer true.
            for (var x = Math.Max(probe.X, area.X); x < Math.Min(probe.X + probe.Width, area.X + area.Width); x++)
            for (var y = Math.Max(probe.Y, area.Y); y < Math.Min(probe.Y + probe.Height, area.Y + area.Height); y++)
            {
                var (ix, iy) = (x - area.X, y - area.Y);
                Assert.True(inOpen[ix, iy] <= 1);
                // A pixel left out of the open parts is covered for certain.
                if (inOpen[ix, iy] == 0) Assert.True(covered[ix, iy], $"round {round}: pixel {x},{y} left out but not covered");
                allCovered &= covered[ix, iy];
            }
            if (grid.Hidden(probe)) Assert.True(allCovered, $"round {round}: hidden but a pixel shows");
            // A count of 1 is the entry placed beforehand alone: Hidden must agree exactly with
            // AddOpen finding nothing.
            Assert.Equal(open.Count == 1, grid.Hidden(probe));
        }
    }

    [Fact]
    public void A_rectangle_under_one_opaque_cover_is_hidden_and_one_beside_it_shows_whole()
    {
        var grid = new CoverGrid();
        grid.Reset(new PixelRect(0, 0, 100, 100));
        grid.Cover(new RectF(10, 10, 50, 50), new PixelRect(0, 0, 100, 100));
        Assert.True(grid.Hidden(new PixelRect(12, 12, 40, 40)));
        // The cover spans 10 to 60, so starting at 8 leaves columns 8 and 9 showing.
        Assert.False(grid.Hidden(new PixelRect(8, 12, 40, 40)));
        var open = new List<PixelRect>();
        Assert.Equal(1, grid.AddOpen(new PixelRect(70, 70, 20, 25), open));
        Assert.Equal(new PixelRect(70, 70, 20, 25), open[0]);
        // A cover reaching past the area's edge takes its last, partial cells too.
        grid.Reset(new PixelRect(0, 0, 10, 10));
        grid.Cover(new RectF(0, 0, 30, 30), new PixelRect(0, 0, 10, 10));
        Assert.True(grid.Hidden(new PixelRect(0, 0, 10, 10)));
    }

    [Fact]
    public void Several_rectangles_open_only_themselves_and_a_mask_hides_what_it_covers()
    {
        var rnd = new Random(11);
        for (var round = 0; round < 100; round++)
        {
            var (w, h) = (rnd.Next(20, 300), rnd.Next(20, 200));
            // Corners stay at least two pixels from the far edges, so cutting a rectangle to the
            // screen never leaves it empty. Rectangles may overlap one another.
            var rects = Enumerable.Range(0, rnd.Next(1, 5))
                .Select(_ => new PixelRect(rnd.Next(0, w - 1), rnd.Next(0, h - 1), rnd.Next(1, 60), rnd.Next(1, 40)))
                .Select(r => r with { Width = Math.Min(r.Width, w - r.X), Height = Math.Min(r.Height, h - r.Y) })
                .ToList();
            // AlignToCells changes the list in place, so the rectangles asked for are kept apart
            // for comparison.
            var given = rects.ToList();
            CoverGrid.AlignToCells(rects, w, h);
            // Growing never loses a pixel that was asked for, and stays on the screen.
            foreach (var g in given)
                Assert.Contains(rects, r => r.X <= g.X && r.Y <= g.Y && r.X + r.Width >= g.X + g.Width && r.Y + r.Height >= g.Y + g.Height);
            Assert.All(rects, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= w && r.Y + r.Height <= h));

            var grid = new CoverGrid();
            // The mask is reset to the very area ResetTo returns, so that both grids describe the
            // same pixels.
            var area = grid.ResetTo(rects);
            var mask = new CoverGrid();
            mask.Reset(area);
            var masked = new RectF(area.X + rnd.Next(0, area.Width) + 0.5f, area.Y + rnd.Next(0, area.Height) - 0.5f, rnd.Next(0, 80), rnd.Next(0, 80));
            mask.Cover(masked, area);
            var open = new List<PixelRect>();
            grid.AddOpen(area, open, mask);
            // Uses the aligned rectangles, not the ones first asked for, since the grid was built
            // from those.
            bool InRects(int x, int y) => rects.Any(r => x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height);
            var seen = new HashSet<(int, int)>();
            foreach (var r in open)
                for (var x = r.X; x < r.X + r.Width; x++)
                for (var y = r.Y; y < r.Y + r.Height; y++)
                {
                    Assert.True(InRects(x, y), $"round {round}: {x},{y} is open outside the rectangles");
                    // Add returns false for a pixel already seen, so this fails if two open
                    // rectangles overlap.
                    Assert.True(seen.Add((x, y)));
                }
            for (var x = area.X; x < area.X + area.Width; x++)
            for (var y = area.Y; y < area.Y + area.Height; y++)
            {
                // Here the mask's left and top edges fall exactly on pixel centres; the strict
                // comparison counts such a pixel as not masked, so it must be reported open.
                var underMask = x + 0.5f > masked.X && x + 0.5f < masked.XMax && y + 0.5f > masked.Y && y + 0.5f < masked.YMax;
                if (InRects(x, y) && !seen.Contains((x, y))) Assert.True(underMask, $"round {round}: {x},{y} left out but not masked");
            }
            // Lifting the mask where a command was opens its cells again.
            mask.Uncover(area);
            // AddOpen appends, so the earlier result has to go before the areas are summed.
            open.Clear();
            grid.AddOpen(area, open, mask);
            // With the mask lifted the match must be exact. The expected count takes a pixel once
            // even where rectangles overlap, so open parts that overlapped or missed a pixel would
            // change the sum.
            var all = open.Sum(r => r.Width * r.Height);
            var expected = 0;
            for (var x = area.X; x < area.X + area.Width; x++)
            for (var y = area.Y; y < area.Y + area.Height; y++)
                if (InRects(x, y)) expected++;
            Assert.Equal(expected, all);
        }
    }
}
