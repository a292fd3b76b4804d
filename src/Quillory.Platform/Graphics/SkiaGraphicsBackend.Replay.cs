using SkiaSharp;

namespace Quillory.Platform.Graphics;

// Replaying a list. The target is cut into bands of rows drawn side by side on the cores, each through its
// own canvas over the same pixels, so every pixel is worked out exactly as one canvas would. Within a band,
// what lies under a sprite's certainly opaque part is not drawn at all: an opaque pixel drawn over with
// source-over replaces what was there, so leaving out what it hides changes no pixel and saves most of a
// crowded scene's filling, where big pictures pile many deep.
public sealed partial class SkiaGraphicsBackend
{
    /// <summary>One command made ready on the calling thread, where the image cache may be touched.</summary>
    private struct Prepared
    {
        public SKImage Image;
        public PreparedQuad Quad;
        public Color Tint;
        /// <summary>Every pixel the command can paint: its rectangle rounded outward, inside its clip.</summary>
        public SKRectI Bounds;
        /// <summary>Its pixels that come out fully opaque, as a range of <see cref="_opaque"/>.</summary>
        public int OpaqueStart, OpaqueCount;
    }

    /// <summary>What one band keeps between frames, so a replay allocates nothing per command.</summary>
    private sealed class Band : IDisposable
    {
        public readonly SKBitmap View = new();
        public readonly SKRegion Covered = new();
        public readonly SKPaint Paint = new() { IsAntialias = false, BlendMode = SKBlendMode.SrcOver };
        /// <summary>What is left of each command to draw, made the first time a command needs one.</summary>
        public SKRegion?[] Visible = [];
        public Plan[] Plans = [];
        public SKRectI[] Areas = [];
        public Color LastTint = Color.White;
        public SKColorFilter? TintFilter;

        public void Ensure(int count)
        {
            if (Visible.Length >= count) return;
            var grown = new SKRegion?[Math.Max(count, Visible.Length * 2)];
            Visible.CopyTo(grown, 0);
            Visible = grown;
            Plans = new Plan[grown.Length];
            Areas = new SKRectI[grown.Length];
        }

        public SKRegion VisibleAt(int i) => Visible[i] ??= new SKRegion();

        public void Dispose()
        {
            foreach (var r in Visible) r?.Dispose();
            Covered.Dispose();
            TintFilter?.Dispose();
            Paint.Dispose();
            View.Dispose();
        }
    }

    /// <summary>How a band draws one command.</summary>
    private enum Plan : byte
    {
        /// <summary>Hidden under opaque pixels above it, or outside the band.</summary>
        Skip,
        /// <summary>All of it inside the band: small ones are cheaper drawn than cut.</summary>
        Whole,
        /// <summary>Only what is left uncovered, through its region.</summary>
        Uncovered,
    }

    /// <summary>Below this many pixels of opaque cover a sprite hides too little to be worth tracking.</summary>
    private const int MinCoverPixels = 16 * 16;
    /// <summary>A command this small is drawn whole rather than cut around what covers it.</summary>
    private const int SmallPixels = 48 * 48;
    private const int MinBandRows = 64;

    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);
    private static readonly int Cores = Math.Clamp(Environment.ProcessorCount, 1, 8);

    private Prepared[] _prepared = new Prepared[64];
    private readonly List<SKRectI> _opaque = new();
    private Band[] _bands = [];

    /// <summary>
    /// False replays every command whole on one canvas, the plain way; the picture is the same and tests
    /// compare the two.
    /// </summary>
    internal bool SplitAndCull { get; set; } = true;

    private void Replay(SKBitmap target, DrawList list, CanvasTransform t)
    {
        var count = Prepare(list, t, new SKRectI(0, 0, target.Width, target.Height));
        if (count == 0) return;
        if (!SplitAndCull)
        {
            ReplayPlain(target, count);
            return;
        }
        var bands = Math.Clamp(target.Height / MinBandRows, 1, Cores * 2);
        EnsureBands(bands);
        var rows = (target.Height + bands - 1) / bands;
        var info = target.Info;
        var pixels = target.GetPixels();
        var rowBytes = target.RowBytes;
        if (bands == 1)
            DrawBand(_bands[0], info, pixels, rowBytes, count, new SKRectI(0, 0, target.Width, target.Height));
        else
            Parallel.For(0, bands, new ParallelOptions { MaxDegreeOfParallelism = Cores }, b =>
                DrawBand(_bands[b], info, pixels, rowBytes, count, new SKRectI(0, b * rows, target.Width, Math.Min(target.Height, (b + 1) * rows))));
    }

    private int Prepare(DrawList list, CanvasTransform t, SKRectI targetRect)
    {
        _opaque.Clear();
        var count = 0;
        foreach (ref readonly var cmd in list.Commands)
        {
            if (!DrawGeometry.TryPrepare(cmd, t, out var quad)) continue;
            var entry = EntryFor(cmd.Texture);
            if (entry?.Image is not { } image) continue;
            var clip = new SKRectI(quad.Clip.X, quad.Clip.Y, quad.Clip.X + quad.Clip.Width, quad.Clip.Y + quad.Clip.Height);
            var d = quad.Dest;
            var bounds = SKRectI.Intersect(clip, new SKRectI((int)MathF.Floor(d.X), (int)MathF.Floor(d.Y), (int)MathF.Ceiling(d.XMax), (int)MathF.Ceiling(d.YMax)));
            bounds = SKRectI.Intersect(bounds, targetRect);
            if (bounds.IsEmpty) continue;
            if (count == _prepared.Length) Array.Resize(ref _prepared, count * 2);
            ref var p = ref _prepared[count++];
            p = new Prepared { Image = image, Quad = quad, Tint = cmd.Tint, Bounds = bounds, OpaqueStart = _opaque.Count };
            // A tint below full alpha lets what is under show through, however opaque the picture.
            if (SplitAndCull && cmd.Tint.A8 == 255 && bounds.Width * bounds.Height >= MinCoverPixels && CoverOf(entry) is { } cover)
                AddOpaqueRects(cover, quad, clip);
            p.OpaqueCount = _opaque.Count - p.OpaqueStart;
        }
        return count;
    }

    /// <summary>The cover's texel rectangles as the whole pixels whose centres they hold, inside the clip.</summary>
    private void AddOpaqueRects(OpaqueCover cover, in PreparedQuad quad, SKRectI clip)
    {
        var src = quad.Source;
        var dst = quad.Dest;
        var sx = dst.Width / src.Width;
        var sy = dst.Height / src.Height;
        foreach (var o in cover.RectsIn(src))
        {
            // A mirrored quad shows the source's far edge first.
            var left = quad.FlipX ? src.XMax - o.XMax : o.X - src.X;
            var top = quad.FlipY ? src.YMax - o.YMax : o.Y - src.Y;
            var r = new SKRectI(
                (int)MathF.Ceiling(dst.X + left * sx), (int)MathF.Ceiling(dst.Y + top * sy),
                (int)MathF.Floor(dst.X + (left + o.Width) * sx), (int)MathF.Floor(dst.Y + (top + o.Height) * sy));
            r = SKRectI.Intersect(r, clip);
            if (r.Width * r.Height >= MinCoverPixels) _opaque.Add(r);
        }
    }

    private void DrawBand(Band band, SKImageInfo info, IntPtr pixels, int rowBytes, int count, SKRectI rows)
    {
        band.Ensure(count);
        // Front to back: each command keeps only what nothing opaque above it hides.
        var covered = band.Covered;
        covered.SetEmpty();
        for (var i = count - 1; i >= 0; i--)
        {
            ref readonly var p = ref _prepared[i];
            var area = SKRectI.Intersect(p.Bounds, rows);
            if (area.IsEmpty || covered.Contains(area))
            {
                band.Plans[i] = Plan.Skip;
                continue;
            }
            if (covered.IsEmpty || area.Width * area.Height < SmallPixels || !covered.Intersects(area))
            {
                // Drawing a command whole is always right: whatever covers it is drawn after it.
                band.Plans[i] = Plan.Whole;
                band.Areas[i] = area;
            }
            else
            {
                var visible = band.VisibleAt(i);
                visible.SetRect(area);
                visible.Op(covered, SKRegionOperation.Difference);
                band.Plans[i] = visible.IsEmpty ? Plan.Skip : Plan.Uncovered;
                if (visible.IsEmpty) continue;
            }
            for (var k = 0; k < p.OpaqueCount; k++)
            {
                var o = SKRectI.Intersect(_opaque[p.OpaqueStart + k], rows);
                if (!o.IsEmpty) covered.Op(o, SKRegionOperation.Union);
            }
        }

        // Every band's canvas sees the whole target, so a pixel is worked out as one canvas would.
        band.View.InstallPixels(info, pixels, rowBytes);
        using var canvas = new SKCanvas(band.View);
        for (var i = 0; i < count; i++)
        {
            var plan = band.Plans[i];
            if (plan == Plan.Skip) continue;
            ref readonly var p = ref _prepared[i];
            canvas.Save();
            if (plan == Plan.Whole) canvas.ClipRect(band.Areas[i]);
            else canvas.ClipRegion(band.Visible[i]!);
            Draw(canvas, p, band.Paint, TintFilter(band, p.Tint));
            canvas.Restore();
            // A cut region holds memory outside the collector's sight; it goes as soon as it is drawn.
            if (plan == Plan.Uncovered) band.Visible[i]!.SetEmpty();
        }
        covered.SetEmpty();
    }

    private void ReplayPlain(SKBitmap target, int count)
    {
        EnsureBands(1);
        var band = _bands[0];
        using var canvas = new SKCanvas(target);
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref _prepared[i];
            var clip = p.Quad.Clip;
            canvas.Save();
            canvas.ClipRect(new SKRect(clip.X, clip.Y, clip.X + clip.Width, clip.Y + clip.Height));
            Draw(canvas, p, band.Paint, TintFilter(band, p.Tint));
            canvas.Restore();
        }
    }

    private static void Draw(SKCanvas canvas, in Prepared p, SKPaint paint, SKColorFilter? tint)
    {
        var quad = p.Quad;
        var dst = new SKRect(quad.Dest.X, quad.Dest.Y, quad.Dest.XMax, quad.Dest.YMax);
        if (quad.FlipX || quad.FlipY)
            canvas.Scale(quad.FlipX ? -1 : 1, quad.FlipY ? -1 : 1, dst.MidX, dst.MidY);
        paint.ColorFilter = tint;
        var src = new SKRect(quad.Source.X, quad.Source.Y, quad.Source.XMax, quad.Source.YMax);
        canvas.DrawImage(p.Image, src, dst, Sampling, paint);
    }

    // Modulate multiplies premultiplied colour by premultiplied colour, which is exactly a straight
    // tint applied to a straight texel and then premultiplied; each band rebuilds its filter only when the tint changes.
    private static SKColorFilter? TintFilter(Band band, Color tint)
    {
        if (tint.R8 == 255 && tint.G8 == 255 && tint.B8 == 255 && tint.A8 == 255) return null;
        if (band.TintFilter == null || tint != band.LastTint)
        {
            band.TintFilter?.Dispose();
            band.TintFilter = SKColorFilter.CreateBlendMode(ToSk(tint), SKBlendMode.Modulate);
            band.LastTint = tint;
        }
        return band.TintFilter;
    }

    private static OpaqueCover? CoverOf(ImageEntry entry)
    {
        if (entry.CoverKnown) return entry.Cover;
        entry.CoverKnown = true;
        // Premultiplying leaves alpha as it was, so the image's own pixels tell where it is opaque.
        using var pixmap = entry.Image?.PeekPixels();
        if (pixmap != null && pixmap.ColorType == SKColorType.Rgba8888 && pixmap.RowBytes == pixmap.Width * 4)
            entry.Cover = OpaqueCover.FromPixels(pixmap.GetPixelSpan(), pixmap.Width, pixmap.Height);
        return entry.Cover;
    }

    private void EnsureBands(int count)
    {
        if (_bands.Length >= count) return;
        var grown = new Band[count];
        _bands.CopyTo(grown, 0);
        for (var i = _bands.Length; i < count; i++) grown[i] = new Band();
        _bands = grown;
    }

    private void DisposeBands()
    {
        foreach (var b in _bands) b.Dispose();
        _bands = [];
    }
}
