namespace Quillory.Platform.Graphics;

/// <summary>
/// Which cells of one pixel rectangle are already painted over by something certainly opaque, walked
/// from the top of the drawing order down: a command whose every pixel in the rectangle lies in such
/// cells cannot show and need not be sent at all. In a pile of a few hundred objects most lie under
/// others; skipping them spares the rasterizer their pixels and their draw calls, and the picture is
/// the same, since an opaque pixel replaces whatever was under it. A cell counts only when an opaque
/// rectangle holds all of it, so the test never hides a pixel that would show.
/// </summary>
public sealed class CoverGrid
{
    public const int Cell = 4;

    private ulong[] _bits = new ulong[256];
    private int _x, _y, _xMax, _yMax, _cols, _rows, _words;

    /// <summary>Starts over with nothing covered in <paramref name="area"/>.</summary>
    public void Reset(PixelRect area)
    {
        _x = area.X;
        _y = area.Y;
        _xMax = area.X + area.Width;
        _yMax = area.Y + area.Height;
        _cols = Math.Max(0, (area.Width + Cell - 1) / Cell);
        _rows = Math.Max(0, (area.Height + Cell - 1) / Cell);
        _words = (_cols + 63) / 64;
        var n = _rows * _words;
        if (_bits.Length < n) _bits = new ulong[n * 2];
        else Array.Clear(_bits, 0, n);
    }

    /// <summary>
    /// Starts over with everything covered except <paramref name="open"/>, whose union is the area: one walk
    /// of the commands then serves several rectangles, and nothing outside them is ever drawn. Each
    /// rectangle must start on a cell edge counted from the area's corner and end on one or at the area's
    /// far edge (see <see cref="AlignToCells"/>).
    /// </summary>
    public PixelRect ResetTo(List<PixelRect> open)
    {
        var area = open[0];
        for (var i = 1; i < open.Count; i++) area = DirtyRegion.Union(area, open[i]);
        Reset(area);
        if (open.Count == 1) return area;
        Array.Fill(_bits, ulong.MaxValue, 0, _rows * _words);
        foreach (var r in open) Uncover(r);
        return area;
    }

    /// <summary>
    /// Grows each rectangle outwards onto the cells of the grid their union would have (within
    /// <paramref name="width"/> x <paramref name="height"/>), so that <see cref="ResetTo"/> can open exactly
    /// them. A grown rectangle is only drawn again over more pixels, which is always right.
    /// </summary>
    public static void AlignToCells(List<PixelRect> rects, int width, int height)
    {
        if (rects.Count < 2) return;
        int x = int.MaxValue, y = int.MaxValue;
        foreach (var r in rects) (x, y) = (Math.Min(x, r.X), Math.Min(y, r.Y));
        for (var i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            var x0 = x + (r.X - x) / Cell * Cell;
            var y0 = y + (r.Y - y) / Cell * Cell;
            var x1 = Math.Min(width, x + (r.X + r.Width - x + Cell - 1) / Cell * Cell);
            var y1 = Math.Min(height, y + (r.Y + r.Height - y + Cell - 1) / Cell * Cell);
            rects[i] = new PixelRect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>Uncovers every cell that <paramref name="r"/> (cut to the area) touches.</summary>
    public void Uncover(PixelRect r)
    {
        var x0 = Math.Max(r.X, _x);
        var y0 = Math.Max(r.Y, _y);
        var x1 = Math.Min(r.X + r.Width, _xMax);
        var y1 = Math.Min(r.Y + r.Height, _yMax);
        if (x1 <= x0 || y1 <= y0) return;
        var c0 = (x0 - _x) / Cell;
        var c1 = (x1 - _x + Cell - 1) / Cell;
        var r1 = (y1 - _y + Cell - 1) / Cell;
        for (var row = (y0 - _y) / Cell; row < r1; row++) ClearRange(row * _words, c0, c1);
    }

    /// <summary>Whether every pixel of <paramref name="r"/> inside the area is covered (an empty one is).</summary>
    public bool Hidden(PixelRect r)
    {
        var x0 = Math.Max(r.X, _x);
        var y0 = Math.Max(r.Y, _y);
        var x1 = Math.Min(r.X + r.Width, _xMax);
        var y1 = Math.Min(r.Y + r.Height, _yMax);
        if (x1 <= x0 || y1 <= y0) return true;
        var c0 = (x0 - _x) / Cell;
        var c1 = (x1 - _x + Cell - 1) / Cell;
        var r0 = (y0 - _y) / Cell;
        var r1 = (y1 - _y + Cell - 1) / Cell;
        for (var row = r0; row < r1; row++)
            if (!AllSet(row * _words, c0, c1)) return false;
        return true;
    }

    /// <summary>Marks the cells wholly inside the opaque pixel rectangle <paramref name="opaque"/>, cut to <paramref name="clip"/>.</summary>
    public void Cover(RectF opaque, PixelRect clip)
    {
        // Only whole pixels inside both count; the area's far edges stand for the last (partial) cells' ends.
        var x0 = Math.Max((int)MathF.Ceiling(opaque.X), Math.Max(clip.X, _x));
        var y0 = Math.Max((int)MathF.Ceiling(opaque.Y), Math.Max(clip.Y, _y));
        var x1 = Math.Min((int)MathF.Floor(opaque.XMax), Math.Min(clip.X + clip.Width, _xMax));
        var y1 = Math.Min((int)MathF.Floor(opaque.YMax), Math.Min(clip.Y + clip.Height, _yMax));
        if (x1 <= x0 || y1 <= y0) return;
        var c0 = (x0 - _x + Cell - 1) / Cell;
        var c1 = x1 >= _xMax ? _cols : (x1 - _x) / Cell;
        var r0 = (y0 - _y + Cell - 1) / Cell;
        var r1 = y1 >= _yMax ? _rows : (y1 - _y) / Cell;
        if (c1 <= c0) return;
        for (var row = r0; row < r1; row++) SetRange(row * _words, c0, c1);
    }

    /// <summary>
    /// Appends the parts of <paramref name="r"/> not covered yet, as pixel rectangles cut to it and to the
    /// area, rows of cells with the same open runs joined into one; returns how many were added.
    /// </summary>
    public int AddOpen(PixelRect r, List<PixelRect> open) => AddOpen(r, open, null);

    /// <summary>
    /// As <see cref="AddOpen(PixelRect, List{PixelRect})"/>, leaving out the cells <paramref name="mask"/> covers
    /// too; the mask must have been reset to the same area.
    /// </summary>
    public int AddOpen(PixelRect r, List<PixelRect> open, CoverGrid? mask)
    {
        var x0 = Math.Max(r.X, _x);
        var y0 = Math.Max(r.Y, _y);
        var x1 = Math.Min(r.X + r.Width, _xMax);
        var y1 = Math.Min(r.Y + r.Height, _yMax);
        if (x1 <= x0 || y1 <= y0) return 0;
        var c0 = (x0 - _x) / Cell;
        var c1 = (x1 - _x + Cell - 1) / Cell;
        var first = open.Count;
        int prevStart = first, prevCount = 0;
        for (var row = (y0 - _y) / Cell; row * Cell + _y < y1; row++)
        {
            var rowStart = open.Count;
            var top = Math.Max(y0, _y + row * Cell);
            var bottom = Math.Min(y1, _y + (row + 1) * Cell);
            var c = c0;
            while (true)
            {
                c = Next(row * _words, c, c1, set: false, mask);
                if (c >= c1) break;
                var e = Next(row * _words, c, c1, set: true, mask);
                var left = Math.Max(x0, _x + c * Cell);
                var right = Math.Min(x1, _x + e * Cell);
                open.Add(new PixelRect(left, top, right - left, bottom - top));
                c = e;
            }
            var n = open.Count - rowStart;
            if (n > 0 && n == prevCount && SameRuns(open, prevStart, rowStart, n))
            {
                for (var k = 0; k < n; k++)
                {
                    var p = open[prevStart + k];
                    open[prevStart + k] = p with { Height = p.Height + bottom - top };
                }
                open.RemoveRange(rowStart, n);
            }
            else (prevStart, prevCount) = (rowStart, n);
        }
        return open.Count - first;
    }

    private static bool SameRuns(List<PixelRect> open, int a, int b, int n)
    {
        for (var k = 0; k < n; k++)
            if (open[a + k].X != open[b + k].X || open[a + k].Width != open[b + k].Width) return false;
        return true;
    }

    /// <summary>The first cell from <paramref name="c"/> up to <paramref name="end"/> whose bit is <paramref name="set"/>, or <paramref name="end"/>.</summary>
    private int Next(int rowStart, int c, int end, bool set, CoverGrid? mask)
    {
        while (c < end)
        {
            var w = c >> 6;
            var bits = _bits[rowStart + w];
            if (mask != null) bits |= mask._bits[rowStart + w];
            if (!set) bits = ~bits;
            bits &= ulong.MaxValue << (c & 63);
            if (bits != 0) return Math.Min(end, (w << 6) + System.Numerics.BitOperations.TrailingZeroCount(bits));
            c = (w + 1) << 6;
        }
        return end;
    }

    private bool AllSet(int rowStart, int c0, int c1)
    {
        while (c0 < c1)
        {
            var w = c0 >> 6;
            var end = Math.Min(c1, (w + 1) << 6);
            var mask = Mask(c0 & 63, end - c0);
            if ((_bits[rowStart + w] & mask) != mask) return false;
            c0 = end;
        }
        return true;
    }

    private void SetRange(int rowStart, int c0, int c1)
    {
        while (c0 < c1)
        {
            var w = c0 >> 6;
            var end = Math.Min(c1, (w + 1) << 6);
            _bits[rowStart + w] |= Mask(c0 & 63, end - c0);
            c0 = end;
        }
    }

    private void ClearRange(int rowStart, int c0, int c1)
    {
        while (c0 < c1)
        {
            var w = c0 >> 6;
            var end = Math.Min(c1, (w + 1) << 6);
            _bits[rowStart + w] &= ~Mask(c0 & 63, end - c0);
            c0 = end;
        }
    }

    private static ulong Mask(int from, int count) => count >= 64 ? ulong.MaxValue : ((1UL << count) - 1) << from;
}
