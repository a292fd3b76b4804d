namespace Quillory.Platform.Graphics;

/// <summary>
/// Where two frames of an animation sheet differ, so that a renderer redraws only that part of an
/// animated sprite when it turns to its next frame. A pet that blinks or wags its tail changes a few
/// blocks of its picture; redrawing its whole rectangle means redrawing everything piled under it too.
/// </summary>
public static class FrameDiff
{
    public const int Block = 4;

    /// <summary>More rectangles than this and the bounding box of them all stands for them.</summary>
    public const int MaxRects = 24;

    /// <summary>
    /// Rectangles, in texels from the frames' corner, outside which the two frames draw alike: every
    /// texel bilinear filtering can read for a pixel there (one beyond the frame included) is the same in
    /// both. Empty when the frames are the same picture; null when they cannot be compared (not the same
    /// size, not on whole texels, or not inside the sheet), which means "all of it may differ".
    /// </summary>
    public static RectF[]? Changed(ReadOnlySpan<byte> rgba, int width, int height, RectF from, RectF to)
    {
        if (from.Width != to.Width || from.Height != to.Height) return null;
        if (!Whole(from) || !Whole(to) || from.Width < 1 || from.Height < 1) return null;
        if (!Inside(from, width, height) || !Inside(to, width, height)) return null;
        var w = (int)from.Width;
        var h = (int)from.Height;
        int ax = (int)from.X, ay = (int)from.Y, bx = (int)to.X, by = (int)to.Y;
        var cols = (w + Block - 1) / Block;
        var rows = (h + Block - 1) / Block;
        var differs = new bool[cols * rows];
        var any = false;
        // One texel beyond the frame on every side, read as clamped sampling reads it.
        for (var y = -1; y <= h; y++)
        {
            var rowA = Math.Clamp(ay + y, 0, height - 1) * width;
            var rowB = Math.Clamp(by + y, 0, height - 1) * width;
            var blockRow = Math.Clamp(y, 0, h - 1) / Block * cols;
            for (var x = -1; x <= w; x++)
            {
                var a = (rowA + Math.Clamp(ax + x, 0, width - 1)) * 4;
                var b = (rowB + Math.Clamp(bx + x, 0, width - 1)) * 4;
                if (rgba[a] == rgba[b] && rgba[a + 1] == rgba[b + 1] && rgba[a + 2] == rgba[b + 2] && rgba[a + 3] == rgba[b + 3]) continue;
                differs[blockRow + Math.Clamp(x, 0, w - 1) / Block] = true;
                any = true;
            }
        }
        if (!any) return [];
        // A pixel drawn from a block's edge also reads the texel across it: the blocks around a change count too.
        var grown = new bool[cols * rows];
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
            {
                if (!differs[r * cols + c]) continue;
                for (var dr = Math.Max(0, r - 1); dr <= Math.Min(rows - 1, r + 1); dr++)
                    for (var dc = Math.Max(0, c - 1); dc <= Math.Min(cols - 1, c + 1); dc++)
                        grown[dr * cols + dc] = true;
            }
        return Rects(grown, cols, rows, w, h);
    }

    /// <summary>Runs of marked blocks in each row, joined with the row below while the runs match.</summary>
    private static RectF[] Rects(bool[] marked, int cols, int rows, int w, int h)
    {
        var found = new List<(int X0, int X1, int Y0, int Y1)>();
        var open = new List<int>();
        for (var r = 0; r < rows; r++)
        {
            var runs = new List<(int, int)>();
            for (var c = 0; c < cols;)
            {
                while (c < cols && !marked[r * cols + c]) c++;
                var s = c;
                while (c < cols && marked[r * cols + c]) c++;
                if (c > s) runs.Add((s, c));
            }
            var next = new List<int>();
            foreach (var (s, e) in runs)
            {
                var joined = -1;
                foreach (var k in open)
                    if (found[k].X0 == s && found[k].X1 == e && found[k].Y1 == r) { joined = k; break; }
                if (joined >= 0)
                {
                    found[joined] = found[joined] with { Y1 = r + 1 };
                    next.Add(joined);
                }
                else
                {
                    found.Add((s, e, r, r + 1));
                    next.Add(found.Count - 1);
                }
            }
            open = next;
        }
        RectF ToTexels(int x0, int x1, int y0, int y1)
        {
            var left = x0 * Block;
            var top = y0 * Block;
            return new RectF(left, top, Math.Min(w, x1 * Block) - left, Math.Min(h, y1 * Block) - top);
        }
        if (found.Count > MaxRects)
            return [ToTexels(found.Min(f => f.X0), found.Max(f => f.X1), found.Min(f => f.Y0), found.Max(f => f.Y1))];
        return found.Select(f => ToTexels(f.X0, f.X1, f.Y0, f.Y1)).ToArray();
    }

    private static bool Whole(RectF r) => r.X == MathF.Floor(r.X) && r.Y == MathF.Floor(r.Y) && r.Width == MathF.Floor(r.Width) && r.Height == MathF.Floor(r.Height);

    private static bool Inside(RectF r, int width, int height) => r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.YMax <= height;
}
