using Quillory.Platform.Sprites;

namespace Quillory.Platform.Graphics;

/// <summary>One command as it was drawn: its texture and that texture's version, where it landed, its tint.</summary>
public readonly struct DrawnQuad(Texture texture, int version, in PreparedQuad quad, Color tint)
{
    public readonly Texture Texture = texture;
    public readonly int Version = version;
    public readonly PreparedQuad Quad = quad;
    public readonly Color Tint = tint;

    public bool Same(in DrawnQuad other) =>
        ReferenceEquals(Texture, other.Texture) && Version == other.Version && Tint == other.Tint && Quad == other.Quad;

    /// <summary>Every pixel the quad can touch, filtering included, inside its clip.</summary>
    public PixelRect Bounds
    {
        get
        {
            var d = Quad.Dest;
            var c = Quad.Clip;
            var x0 = Math.Max(c.X, (int)MathF.Floor(d.X) - 1);
            var y0 = Math.Max(c.Y, (int)MathF.Floor(d.Y) - 1);
            var x1 = Math.Min(c.X + c.Width, (int)MathF.Ceiling(d.XMax) + 1);
            var y1 = Math.Min(c.Y + c.Height, (int)MathF.Ceiling(d.YMax) + 1);
            return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
    }
}

/// <summary>
/// Where two frames' pictures can differ, found from their commands alone: the bounds of every command
/// that is not drawn the same way in both, before and after. While one object is dragged over a still
/// picture that is two small rectangles, so the window redraws only those (every command that overlaps
/// them, in the same order, clipped to them) instead of the whole picture. The rule knows nothing about
/// what the commands are, so any drawing order stays right: whatever lies under or over a changed
/// rectangle is drawn again in its place.
/// </summary>
public static class DirtyRegion
{
    /// <summary>More separate rectangles than this are merged into their union.</summary>
    public const int MaxRects = 12;

    /// <summary>
    /// Fills <paramref name="rects"/> with the pixel rectangles to draw again, in a target of
    /// <paramref name="width"/> x <paramref name="height"/>. False when the change covers so much
    /// (more than <paramref name="maxShare"/> of the target) that drawing the whole frame is cheaper.
    /// Nothing in <paramref name="rects"/> means the frames are the same.
    /// </summary>
    public static bool TryFind(ReadOnlySpan<DrawnQuad> before, ReadOnlySpan<DrawnQuad> now, int width, int height, List<PixelRect> rects, float maxShare = 0.4f)
    {
        rects.Clear();
        if (before.Length == now.Length)
        {
            // The usual case: the same commands, a few of them drawn elsewhere or in another frame of an animation.
            for (var i = 0; i < now.Length; i++)
            {
                if (now[i].Same(before[i])) continue;
                Add(rects, before[i].Bounds);
                Add(rects, now[i].Bounds);
            }
        }
        else
        {
            // Something came or went: what lies between the common start and the common end changed.
            var start = 0;
            var max = Math.Min(before.Length, now.Length);
            while (start < max && now[start].Same(before[start])) start++;
            var end = 0;
            while (end < max - start && now[now.Length - 1 - end].Same(before[before.Length - 1 - end])) end++;
            for (var i = start; i < before.Length - end; i++) Add(rects, before[i].Bounds);
            for (var i = start; i < now.Length - end; i++) Add(rects, now[i].Bounds);
        }

        var screen = new PixelRect(0, 0, width, height);
        long area = 0;
        for (var i = 0; i < rects.Count; i++)
        {
            rects[i] = Intersect(rects[i], screen);
            area += (long)rects[i].Width * rects[i].Height;
        }
        rects.RemoveAll(r => r.IsEmpty);
        return area <= maxShare * width * height;
    }

    /// <summary>
    /// Adds a rectangle, merged with any other where one rectangle round both costs no more pixels than the
    /// two apart. Each rectangle is drawn again from its background up, so two that overlap still give the
    /// exact picture; merging the scattered changes of a busy frame (a dozen animations ticking across a
    /// pile) into one box round them all would draw far more of the pile than changed.
    /// </summary>
    public static void Add(List<PixelRect> rects, PixelRect r)
    {
        if (r.IsEmpty) return;
        for (var i = 0; i < rects.Count; i++)
        {
            var u = Union(rects[i], r);
            if (Area(u) > Area(rects[i]) + Area(r)) continue;
            r = u;
            rects.RemoveAt(i);
            i = -1;
        }
        rects.Add(r);
        while (rects.Count > MaxRects) MergeCheapestPair(rects);
    }

    private static long Area(PixelRect r) => (long)r.Width * r.Height;

    private static void MergeCheapestPair(List<PixelRect> rects)
    {
        var (bi, bj, best) = (0, 1, long.MaxValue);
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
            {
                var growth = Area(Union(rects[i], rects[j])) - Area(rects[i]) - Area(rects[j]);
                if (growth < best) (bi, bj, best) = (i, j, growth);
            }
        var merged = Union(rects[bi], rects[bj]);
        rects.RemoveAt(bj);
        rects.RemoveAt(bi);
        Add(rects, merged);
    }

    public static bool Overlap(PixelRect a, PixelRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    public static PixelRect Union(PixelRect a, PixelRect b)
    {
        var x0 = Math.Min(a.X, b.X);
        var y0 = Math.Min(a.Y, b.Y);
        return new PixelRect(x0, y0, Math.Max(a.X + a.Width, b.X + b.Width) - x0, Math.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }

    public static PixelRect Intersect(PixelRect a, PixelRect b)
    {
        var x0 = Math.Max(a.X, b.X);
        var y0 = Math.Max(a.Y, b.Y);
        var x1 = Math.Min(a.X + a.Width, b.X + b.Width);
        var y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
