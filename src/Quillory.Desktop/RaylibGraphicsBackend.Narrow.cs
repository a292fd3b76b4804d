using Quillory.Platform.Graphics;

namespace Quillory.Desktop;

/// <summary>Where a frame's changes can show at all.</summary>
internal sealed partial class RaylibGraphicsBackend
{
    private readonly List<PixelRect> _narrowed = new();
    private readonly List<PixelRect> _visible = new();

    /// <summary>
    /// Cuts the changed rectangles down to the cells where a changed command can show: in a pile, most of
    /// an animated object lies under opaque objects drawn after it, and there its change leaves the picture
    /// as it was. Only commands drawn the same way in both frames count as covering (their opaque parts are
    /// then the same in both), so every pixel left out is one that both frames paint alike. Applies when
    /// the same commands are drawn in both frames, some of them differently (animations, a moved object).
    /// </summary>
    private void Narrow(ReadOnlySpan<DrawnQuad> before, int start, int end, List<PixelRect> dirty, int width, int height)
    {
        if (before.Length != end - start || dirty.Count == 0) return;
        _narrowed.Clear();
        // All the rectangles in one walk down the list, the cells outside them counted as covered.
        CoverGrid.AlignToCells(dirty, width, height);
        var area = _grid.ResetTo(dirty);
        _visible.Clear();
        for (var i = end - 1; i >= start; i--)
        {
            ref readonly var d = ref _next[i];
            ref readonly var was = ref before[i - start];
            var bounds = d.Bounds;
            if (!d.Same(was))
            {
                if (NextFrame(d, was) is { } changed)
                {
                    // An animation turned to its next frame in place: only where the two frames differ.
                    foreach (var c in changed)
                    {
                        var p = OpaqueCover.ToPixels(d.Quad, new RectF(d.Quad.Source.X + c.X, d.Quad.Source.Y + c.Y, c.Width, c.Height));
                        var px = new PixelRect((int)MathF.Floor(p.X) - 1, (int)MathF.Floor(p.Y) - 1, 0, 0);
                        px = px with { Width = (int)MathF.Ceiling(p.XMax) + 1 - px.X, Height = (int)MathF.Ceiling(p.YMax) + 1 - px.Y };
                        _grid.AddOpen(DirtyRegion.Intersect(DirtyRegion.Intersect(px, bounds), area), _visible);
                    }
                    continue;
                }
                _grid.AddOpen(DirtyRegion.Intersect(bounds, area), _visible);
                var old = was.Bounds;
                if (old != bounds) _grid.AddOpen(DirtyRegion.Intersect(old, area), _visible);
                continue;
            }
            if (_nextCover[i] is not { Length: > 0 } rects) continue;
            var reach = Reach(bounds, dirty, area);
            if (reach.IsEmpty) continue;
            var clip = DirtyRegion.Intersect(d.Quad.Clip, reach);
            foreach (var r in rects) _grid.Cover(OpaqueCover.ToPixels(d.Quad, r), clip);
        }
        foreach (var r in _visible) DirtyRegion.Add(_narrowed, r);
        dirty.Clear();
        dirty.AddRange(_narrowed);
    }

    /// <summary>
    /// Where the picture can change when a command goes from one frame of its sheet's animation to the
    /// next and nothing else about it changes (frame-relative texels), or null when that is not the case.
    /// </summary>
    private static RectF[]? NextFrame(in DrawnQuad now, in DrawnQuad was)
    {
        if (!ReferenceEquals(now.Texture, was.Texture) || now.Version != was.Version || now.Tint != was.Tint) return null;
        var (a, b) = (now.Quad, was.Quad);
        if (a.Dest != b.Dest || a.Clip != b.Clip || a.FlipX != b.FlipX || a.FlipY != b.FlipY) return null;
        if (now.Texture.BackendHandle is not GpuTexture { FrameChanges: { } changes }) return null;
        return changes.TryGetValue((b.Source, a.Source), out var changed) ? changed : null;
    }
}
