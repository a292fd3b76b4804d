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
    private void Narrow(ReadOnlySpan<DrawnQuad> before, int start, int end, List<PixelRect> dirty)
    {
        if (before.Length != end - start || dirty.Count == 0) return;
        _narrowed.Clear();
        foreach (var rect in dirty)
        {
            _grid.Reset(rect);
            _visible.Clear();
            for (var i = end - 1; i >= start; i--)
            {
                ref readonly var d = ref _next[i];
                ref readonly var was = ref before[i - start];
                var bounds = d.Bounds;
                if (!d.Same(was))
                {
                    _grid.AddOpen(DirtyRegion.Intersect(bounds, rect), _visible);
                    var old = was.Bounds;
                    if (old != bounds) _grid.AddOpen(DirtyRegion.Intersect(old, rect), _visible);
                    continue;
                }
                if (_nextCover[i] is not { Length: > 0 } rects || !DirtyRegion.Overlap(bounds, rect)) continue;
                var clip = DirtyRegion.Intersect(d.Quad.Clip, rect);
                foreach (var r in rects) _grid.Cover(OpaqueCover.ToPixels(d.Quad, r), clip);
            }
            foreach (var r in _visible) DirtyRegion.Add(_narrowed, r);
        }
        dirty.Clear();
        dirty.AddRange(_narrowed);
    }
}
