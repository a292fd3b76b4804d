using Quillory.Platform.Graphics;
using Raylib_cs;

namespace Quillory.Desktop;

/// <summary>Replaying the prepared commands into rectangles of a target, in as few draw calls as the order allows.</summary>
internal sealed unsafe partial class RaylibGraphicsBackend
{
    private (int First, int Count)[] _parts = new (int, int)[256];
    private readonly List<PixelRect> _open = new();
    private readonly List<PixelRect> _one = new(1);
    private readonly CoverGrid _clearCells = new();

    // One entry per piece to draw: its command, the part of it (empty: the whole quad), the batch it joins.
    private int[] _pieceCommand = new int[1024];
    private RectF[] _piecePart = new RectF[1024];
    private int[] _pieceBatch = new int[1024];
    private int[] _pieceOrder = new int[1024];
    private int[] _batchStart = new int[256];
    // The last batch that draws in each cell of the area, and the last batch of each texture.
    private int[] _cellBatch = new int[4096];
    private readonly Dictionary<uint, int> _textureBatch = new();

    /// <summary>Texture changes (draw calls) and pieces of commands sent by the last <see cref="DrawScreen"/>, for the benchmarks.</summary>
    public int DrawCalls { get; private set; }
    public int PiecesDrawn { get; private set; }

    private void ReplayPrepared(int start, int end, PixelRect area)
    {
        _one.Clear();
        _one.Add(area);
        ReplayPrepared(start, end, _one);
    }

    /// <summary>
    /// Replays commands [start, end) of this frame where they touch <paramref name="rects"/>, and nowhere
    /// else. Several rectangles must have been passed through <see cref="CoverGrid.AlignToCells"/>.
    /// Where a later command is certainly opaque, what lies under it would be painted over anyway: walking
    /// from the top of the order down, each command is sent only for the cells that nothing opaque above
    /// it has covered yet, and not at all when none are left. On software GL a pile of objects otherwise
    /// costs its whole depth in blending for every pixel; the picture is the same.
    /// </summary>
    private void ReplayPrepared(int start, int end, List<PixelRect> rects)
    {
        var n = end - start;
        if (n <= 0 || rects.Count == 0) return;
        if (_parts.Length < n) _parts = new (int First, int Count)[n * 2];
        _open.Clear();
        var area = _grid.ResetTo(rects);
        _clearCells.Reset(area);
        for (var i = end - 1; i >= start; i--)
        {
            ref readonly var d = ref _next[i];
            // Outside every rectangle a command neither shows nor covers anything that could: only the
            // rectangles it meets count, which in a busy frame spares walking most of its cells.
            var touched = Reach(d.Bounds, rects, area);
            var first = _open.Count;
            var count = 0;
            if (touched.IsEmpty) { }
            else if (_nextClear[i] is { Length: > 0 } clear)
            {
                // Its clear margins are left out as if covered, for this command alone.
                foreach (var r in clear) _clearCells.Cover(OpaqueCover.ToPixels(d.Quad, r), touched);
                count = _grid.AddOpen(touched, _open, _clearCells);
                _clearCells.Uncover(touched);
            }
            else count = _grid.AddOpen(touched, _open);
            if (count > 1) count = Merge(first, count, rects);
            // Left whole, the command is drawn as it always is; only where something covers part of it is it cut.
            _parts[i - start] = count == 1 && _open[first] == DirtyRegion.Intersect(d.Bounds, area) ? (-1, 1) : (first, count);
            if (count == 0 || _nextCover[i] is not { Length: > 0 } cover) continue;
            var clip = DirtyRegion.Intersect(d.Quad.Clip, touched);
            foreach (var r in cover) _grid.Cover(OpaqueCover.ToPixels(d.Quad, r), clip);
        }
        var pieces = Batch(start, end, area);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        var texture = 0u;
        for (var k = 0; k < pieces; k++)
        {
            var p = _pieceOrder[k];
            var i = _pieceCommand[p];
            ref readonly var d = ref _next[i];
            if (_nextHandles[i].Id != texture || k == 0) DrawCalls++;
            texture = _nextHandles[i].Id;
            DrawQuad(_nextHandles[i], d.Quad, d.Tint, _piecePart[p]);
        }
        PiecesDrawn += pieces;
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// About how many pixels the software rasterizer paints in the time it spends on one more quad, however
    /// small: a partly hidden command cut into many thin pieces costs more than drawing a few of them whole.
    /// </summary>
    private const int PieceCost = 512;

    /// <summary>
    /// Joins a command's open pieces [first, first + count) of <see cref="_open"/> into fewer, larger ones
    /// where the pixels they add cost less than the quads they save. A joined piece may only take in cells
    /// that something opaque above will paint over anyway (never another open piece of the command, which
    /// would be blended twice, nor anything outside <paramref name="rects"/>). Returns the new count.
    /// </summary>
    private int Merge(int first, int count, List<PixelRect> rects)
    {
        var end = first + count;
        var write = first;
        for (var i = first; i < end;)
        {
            var box = _open[i];
            long own = (long)box.Width * box.Height;
            var j = i + 1;
            for (; j < end; j++)
            {
                var next = _open[j];
                var u = DirtyRegion.Union(box, next);
                var pieceArea = own + (long)next.Width * next.Height;
                if ((long)u.Width * u.Height - pieceArea > (long)PieceCost * (j - i)) break;
                if (!InsideOne(u, rects) || MeetsOther(u, first, end, i, j)) break;
                box = u;
                own = pieceArea;
            }
            _open[write++] = box;
            i = j;
        }
        _open.RemoveRange(write, end - write);
        return write - first;
    }

    /// <summary>The part of <paramref name="bounds"/> inside the box round the rectangles it meets, empty when it meets none.</summary>
    private static PixelRect Reach(PixelRect bounds, List<PixelRect> rects, PixelRect area)
    {
        var b = DirtyRegion.Intersect(bounds, area);
        if (b.IsEmpty || rects.Count == 1) return b;
        var reach = default(PixelRect);
        foreach (var o in rects)
        {
            var part = DirtyRegion.Intersect(b, o);
            if (part.IsEmpty) continue;
            reach = reach.IsEmpty ? part : DirtyRegion.Union(reach, part);
        }
        return reach;
    }

    private static bool InsideOne(PixelRect r, List<PixelRect> rects)
    {
        if (rects.Count == 1) return true;
        foreach (var o in rects)
            if (r.X >= o.X && r.Y >= o.Y && r.X + r.Width <= o.X + o.Width && r.Y + r.Height <= o.Y + o.Height) return true;
        return false;
    }

    /// <summary>Whether <paramref name="r"/> overlaps a piece of the command outside [from, to].</summary>
    private bool MeetsOther(PixelRect r, int first, int end, int from, int to)
    {
        for (var k = first; k < end; k++)
            if ((k < from || k > to) && DirtyRegion.Overlap(r, _open[k])) return true;
        return false;
    }

    /// <summary>
    /// Puts the pieces to draw in an order that changes no pixel and keeps pieces of one texture
    /// together: each texture change is a draw call, and on software GL a draw call costs about as much
    /// as painting a few thousand pixels, while a pile of objects from a few dozen pictures changes
    /// texture at almost every command. A piece may join an earlier batch of its texture as long as no
    /// batch after that one draws where it does (counted in the cells of the area), so everything that
    /// overlaps keeps its order. Returns how many pieces <see cref="_pieceOrder"/> holds.
    /// </summary>
    private int Batch(int start, int end, PixelRect area)
    {
        var cols = (area.Width + CoverGrid.Cell - 1) / CoverGrid.Cell;
        var rows = (area.Height + CoverGrid.Cell - 1) / CoverGrid.Cell;
        if (_cellBatch.Length < cols * rows) _cellBatch = new int[cols * rows * 2];
        Array.Fill(_cellBatch, -1, 0, cols * rows);
        _textureBatch.Clear();
        var pieces = 0;
        var batches = 0;
        for (var i = start; i < end; i++)
        {
            var (first, count) = _parts[i - start];
            if (count == 0) continue;
            ref readonly var d = ref _next[i];
            var touched = DirtyRegion.Intersect(d.Bounds, area);
            if (first < 0)
            {
                // Whole, but the area's scissor is the only one: a clip narrower than the quad cuts it instead.
                var clip = d.Quad.Clip;
                var dest = d.Quad.Dest;
                var inside = clip.X <= dest.X && clip.Y <= dest.Y && clip.X + clip.Width >= dest.XMax && clip.Y + clip.Height >= dest.YMax;
                Add(i, inside ? default : new RectF(touched.X, touched.Y, touched.Width, touched.Height), touched);
            }
            else
                for (var k = first; k < first + count; k++)
                {
                    var r = _open[k];
                    Add(i, new RectF(r.X, r.Y, r.Width, r.Height), r);
                }
        }

        // Stable by batch: pieces of one batch keep their order.
        if (_batchStart.Length < batches + 1) _batchStart = new int[(batches + 1) * 2];
        Array.Clear(_batchStart, 0, batches + 1);
        for (var p = 0; p < pieces; p++) _batchStart[_pieceBatch[p] + 1]++;
        for (var b = 0; b < batches; b++) _batchStart[b + 1] += _batchStart[b];
        if (_pieceOrder.Length < pieces) _pieceOrder = new int[_pieceCommand.Length];
        for (var p = 0; p < pieces; p++) _pieceOrder[_batchStart[_pieceBatch[p]]++] = p;
        return pieces;

        void Add(int command, RectF part, PixelRect footprint)
        {
            var c0 = (footprint.X - area.X) / CoverGrid.Cell;
            var c1 = (footprint.X + footprint.Width - area.X + CoverGrid.Cell - 1) / CoverGrid.Cell;
            var r0 = (footprint.Y - area.Y) / CoverGrid.Cell;
            var r1 = (footprint.Y + footprint.Height - area.Y + CoverGrid.Cell - 1) / CoverGrid.Cell;
            var after = -1;
            for (var row = r0; row < r1; row++)
            {
                var cells = _cellBatch.AsSpan(row * cols + c0, c1 - c0);
                foreach (var b in cells) after = Math.Max(after, b);
            }
            var id = _nextHandles[command].Id;
            if (!_textureBatch.TryGetValue(id, out var batch) || batch < after)
            {
                batch = batches++;
                _textureBatch[id] = batch;
            }
            for (var row = r0; row < r1; row++) _cellBatch.AsSpan(row * cols + c0, c1 - c0).Fill(batch);
            if (_pieceCommand.Length <= pieces)
            {
                Array.Resize(ref _pieceCommand, pieces * 2);
                Array.Resize(ref _piecePart, pieces * 2);
                Array.Resize(ref _pieceBatch, pieces * 2);
            }
            _pieceCommand[pieces] = command;
            _piecePart[pieces] = part;
            _pieceBatch[pieces] = batch;
            pieces++;
        }
    }
}
