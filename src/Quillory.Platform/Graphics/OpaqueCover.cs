namespace Quillory.Platform.Graphics;

/// <summary>
/// Where a texture is certainly opaque, in blocks of <see cref="Block"/> texels: a block counts only if it
/// and all eight blocks around it have no texel below full alpha, so bilinear filtering anywhere inside
/// it reads opaque texels alone. A renderer uses this to skip what lies fully hidden under an opaque
/// sprite: the picture is exactly the same, since an opaque pixel replaces whatever was under it.
/// </summary>
public sealed class OpaqueCover
{
    public const int Block = 4;

    // One bit a block: a big sheet has hundreds of thousands of blocks, kept for as long as it is drawn.
    private readonly ulong[] _opaque;
    private readonly int _bx, _by;
    private readonly Dictionary<RectF, RectF[]> _bySource = new();

    private OpaqueCover(bool[] opaque, int bx, int by)
    {
        _opaque = new ulong[(opaque.Length + 63) / 64];
        for (var i = 0; i < opaque.Length; i++)
            if (opaque[i]) _opaque[i >> 6] |= 1UL << (i & 63);
        _bx = bx;
        _by = by;
    }

    /// <summary>The cover of an RGBA texture (top row first), or null when no block is opaque.</summary>
    public static OpaqueCover? FromPixels(ReadOnlySpan<byte> rgba, int width, int height) => Build(rgba, width, height, clear: false).Opaque;

    /// <summary>
    /// The cover and, the same way, where the texture is certainly clear (every texel's alpha 0, and so,
    /// premultiplied, every channel): a sprite drawn there leaves what is under it exactly as it was,
    /// whatever its tint. Sprites sit in sheets with room around them and between their strokes, and in a
    /// pile the clear parts of a few dozen of them would otherwise all be rasterized and blended for nothing.
    /// </summary>
    public static (OpaqueCover? Opaque, OpaqueCover? Clear) Both(ReadOnlySpan<byte> rgba, int width, int height) => Build(rgba, width, height, clear: true);

    private static (OpaqueCover? Opaque, OpaqueCover? Clear) Build(ReadOnlySpan<byte> rgba, int width, int height, bool clear)
    {
        if (width < Block * 3 || height < Block * 3) return (null, null);
        var bx = width / Block;
        var by = height / Block;
        // Each block's lowest and highest alpha, in one pass over the rows.
        var min = new byte[bx * by];
        var max = new byte[bx * by];
        Array.Fill(min, (byte)255);
        for (var ty = 0; ty < by * Block; ty++)
        {
            var rowBlocks = ty / Block * bx;
            var row = rgba.Slice(ty * width * 4, bx * Block * 4);
            for (var x = 0; x < bx; x++)
            {
                byte lo = min[rowBlocks + x], hi = max[rowBlocks + x];
                for (var k = x * Block * 4 + 3; k < (x + 1) * Block * 4; k += 4)
                {
                    var a = row[k];
                    if (a < lo) lo = a;
                    if (a > hi) hi = a;
                }
                min[rowBlocks + x] = lo;
                max[rowBlocks + x] = hi;
            }
        }
        return (Eroded(min, bx, by, 255), clear ? Eroded(max, bx, by, 0) : null);
    }

    /// <summary>
    /// The blocks whose value and whose eight neighbours' values are all <paramref name="want"/>. Blocks at the
    /// texture's edge and beside another are dropped: filtering reaches a texel beyond the block.
    /// </summary>
    private static OpaqueCover? Eroded(byte[] values, int bx, int by, byte want)
    {
        var keep = new bool[bx * by];
        var any = false;
        for (var y = 1; y < by - 1; y++)
            for (var x = 1; x < bx - 1; x++)
            {
                var ok = true;
                for (var dy = -1; ok && dy <= 1; dy++)
                    for (var dx = -1; dx <= 1; dx++)
                        if (values[(y + dy) * bx + x + dx] != want) { ok = false; break; }
                keep[y * bx + x] = ok;
                any |= ok;
            }
        return any ? new OpaqueCover(keep, bx, by) : null;
    }

    /// <summary>At most this many rectangles a source: the largest ones, which hide the most.</summary>
    public const int MaxRects = 32;

    /// <summary>Opaque rectangles in texel units that lie inside <paramref name="source"/>; remembered per source.</summary>
    public RectF[] RectsIn(RectF source)
    {
        lock (_bySource)
        {
            if (_bySource.TryGetValue(source, out var known)) return known;
            var found = Find(source);
            _bySource[source] = found;
            return found;
        }
    }

    /// <summary>Where an opaque rectangle of texels lands among a quad's pixels, flips included.</summary>
    public static RectF ToPixels(in PreparedQuad quad, RectF texels)
    {
        var s = quad.Source;
        var d = quad.Dest;
        var fx0 = (texels.X - s.X) / s.Width;
        var fx1 = (texels.XMax - s.X) / s.Width;
        var fy0 = (texels.Y - s.Y) / s.Height;
        var fy1 = (texels.YMax - s.Y) / s.Height;
        if (quad.FlipX) (fx0, fx1) = (1 - fx1, 1 - fx0);
        if (quad.FlipY) (fy0, fy1) = (1 - fy1, 1 - fy0);
        var x0 = d.X + fx0 * d.Width;
        var y0 = d.Y + fy0 * d.Height;
        return new RectF(x0, y0, d.X + fx1 * d.Width - x0, d.Y + fy1 * d.Height - y0);
    }

    private bool Has(int block) => (_opaque[block >> 6] & (1UL << (block & 63))) != 0;

    private RectF[] Find(RectF source)
    {
        var x0 = Math.Max(0, (int)MathF.Ceiling(source.X / Block));
        var y0 = Math.Max(0, (int)MathF.Ceiling(source.Y / Block));
        var x1 = Math.Min(_bx, (int)MathF.Floor(source.XMax / Block));
        var y1 = Math.Min(_by, (int)MathF.Floor(source.YMax / Block));
        bool Solid(int y, int s, int e)
        {
            for (var x = s; x < e; x++)
                if (!Has(y * _bx + x)) return false;
            return true;
        }
        // Every run of opaque blocks in a row, grown up and down as far as the rows hold the whole run:
        // the tallest rectangles of each width, which overlap freely (covering a cell twice does no harm).
        var found = new HashSet<(int X0, int X1, int Y0, int Y1)>();
        for (var y = y0; y < y1; y++)
        {
            var x = x0;
            while (x < x1)
            {
                while (x < x1 && !Has(y * _bx + x)) x++;
                var s = x;
                while (x < x1 && Has(y * _bx + x)) x++;
                if (x <= s) continue;
                var top = y;
                while (top > y0 && Solid(top - 1, s, x)) top--;
                var bottom = y + 1;
                while (bottom < y1 && Solid(bottom, s, x)) bottom++;
                found.Add((s, x, top, bottom));
            }
        }
        return found
            .OrderByDescending(r => (r.X1 - r.X0) * (r.Y1 - r.Y0))
            .Take(MaxRects)
            .Select(r => new RectF(r.X0 * Block, r.Y0 * Block, (r.X1 - r.X0) * Block, (r.Y1 - r.Y0) * Block))
            .ToArray();
    }
}
