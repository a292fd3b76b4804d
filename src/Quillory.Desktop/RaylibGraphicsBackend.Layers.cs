using System.Collections.Concurrent;
using System.Numerics;
using Quillory.Platform.Graphics;
using Quillory.Platform.Sprites;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Color = Quillory.Platform.Graphics.Color;

namespace Quillory.Desktop;

/// <summary>The kept pictures under and over a dragged object.</summary>
internal sealed unsafe partial class RaylibGraphicsBackend
{
    /// <summary>A picture of part of the list kept from frame to frame, with the commands it was drawn from.</summary>
    private sealed class Layer
    {
        public RenderTexture2D Target;
        public bool Has;
        public bool Valid;
        public DrawnQuad[] Shown = new DrawnQuad[256];
        public int Count;
        // What an off-screen capture was drawn with: another mapping or background means drawing it whole.
        public CanvasTransform Transform;
        public Color Clear;
        // Where the picture still shows older commands than those it remembers, to be drawn again before use.
        public readonly List<PixelRect> Stale = new();

        public void Release()
        {
            if (Has) Raylib.UnloadRenderTexture(Target);
            Has = Valid = false;
            Stale.Clear();
            Array.Clear(Shown);
            Count = 0;
        }
    }

    private readonly Layer _below = new(), _above = new(), _held = new();
    private readonly List<PixelRect> _compose = new(), _direct = new(), _patch = new();

    /// <summary>
    /// While something is dragged, what is drawn under it and over it are kept as two pictures, and each
    /// frame only the changed rectangles of the window are put together again: the picture below, the
    /// dragged object's commands, the picture above. However many objects lie under the held one, a pixel
    /// then costs three layers. A change of the rest (an animation ticking) is drawn straight into the
    /// frame and only noted in the picture it belongs to, which is brought up to date there when the held
    /// object comes to need it: on software GL every extra target drawn in a frame costs a wait for the
    /// rasterizer, and most animations never meet the held object.
    /// </summary>
    private void DrawLayered(int count, int liveStart, int liveEnd, bool same, Color bar, Color canvas, PixelRect view, PixelRect full)
    {
        _compose.Clear();
        _direct.Clear();
        LastLayerPixels = 0;
        LastLayered = true;
        if (!same) _below.Valid = _above.Valid = false;
        var whole = !FindChanges(_below, 0, liveStart, opaque: true, bar, canvas, view, full);
        whole |= !FindChanges(_above, liveEnd, count, opaque: false, bar, canvas, view, full);
        // The dragged object needs no picture of its own, only its last commands to see where it was.
        if (!_held.Valid || !DirtyRegion.TryFind(_held.Shown.AsSpan(0, _held.Count), _next.AsSpan(liveStart, liveEnd - liveStart), full.Width, full.Height, _dirty))
            whole = true;
        else foreach (var r in _dirty) DirtyRegion.Add(_compose, r);
        Remember(_held, liveStart, liveEnd);
        _held.Valid = true;
        if (whole)
        {
            _compose.Clear();
            _compose.Add(full);
            _direct.Clear();
        }
        PatchWhereComposed(_below, 0, liveStart, opaque: true, bar, canvas, view);
        PatchWhereComposed(_above, liveEnd, count, opaque: false, bar, canvas, view);

        Raylib.BeginTextureMode(_screen);
        long area = 0;
        CoverGrid.AlignToCells(_direct, full.Width, full.Height);
        FillRects(_direct, bar, canvas, view);
        foreach (var rect in _direct) area += (long)rect.Width * rect.Height;
        LastDirectPixels = area;
        // The whole list, the held object included: exactly what the layers would give there.
        ReplayPrepared(0, count, _direct);

        foreach (var rect in _compose)
        {
            CopyLayer(_below, rect);
            ReplayPrepared(liveStart, liveEnd, rect);
            CopyLayer(_above, rect);
            area += (long)rect.Width * rect.Height;
        }
        Raylib.EndTextureMode();
        LastRedrawnPixels = area;
    }

    /// <summary>
    /// Notes where commands [start, end) now differ from the layer's picture, to be drawn into the frame
    /// directly; false when the layer was drawn again whole instead.
    /// </summary>
    private bool FindChanges(Layer layer, int start, int end, bool opaque, Color bar, Color canvas, PixelRect view, PixelRect full)
    {
        if (!layer.Has || layer.Target.Texture.Width != full.Width || layer.Target.Texture.Height != full.Height)
        {
            if (layer.Has) Raylib.UnloadRenderTexture(layer.Target);
            layer.Target = LoadColorTarget(full.Width, full.Height);
            // Copied pixel for pixel onto the frame: no filtering.
            Raylib.SetTextureFilter(layer.Target.Texture, TextureFilter.Point);
            layer.Has = true;
            layer.Valid = false;
        }
        if (layer.Valid && DirtyRegion.TryFind(layer.Shown.AsSpan(0, layer.Count), _next.AsSpan(start, end - start), full.Width, full.Height, _dirty))
        {
            Narrow(layer.Shown.AsSpan(0, layer.Count), start, end, _dirty, full.Width, full.Height);
            foreach (var rect in _dirty)
            {
                DirtyRegion.Add(layer.Stale, rect);
                DirtyRegion.Add(_direct, rect);
            }
            Remember(layer, start, end);
            return true;
        }
        layer.Stale.Clear();
        _patch.Clear();
        _patch.Add(full);
        DrawLayerRects(layer, start, end, opaque, bar, canvas, view);
        Remember(layer, start, end);
        layer.Valid = true;
        return false;
    }

    /// <summary>Draws the layer again in its noted rectangles that meet one the frame is put together in.</summary>
    private void PatchWhereComposed(Layer layer, int start, int end, bool opaque, Color bar, Color canvas, PixelRect view)
    {
        _patch.Clear();
        for (var i = layer.Stale.Count - 1; i >= 0; i--)
        {
            var stale = layer.Stale[i];
            foreach (var c in _compose)
            {
                if (!DirtyRegion.Overlap(stale, c)) continue;
                _patch.Add(stale);
                layer.Stale.RemoveAt(i);
                break;
            }
        }
        if (_patch.Count > 0) DrawLayerRects(layer, start, end, opaque, bar, canvas, view);
    }

    private void DrawLayerRects(Layer layer, int start, int end, bool opaque, Color bar, Color canvas, PixelRect view)
    {
        Raylib.BeginTextureMode(layer.Target);
        CoverGrid.AlignToCells(_patch, layer.Target.Texture.Width, layer.Target.Texture.Height);
        if (opaque) FillRects(_patch, bar, canvas, view);
        else FillRects(_patch, Color.Clear, Color.Clear, view);
        foreach (var rect in _patch) LastLayerPixels += (long)rect.Width * rect.Height;
        ReplayPrepared(start, end, _patch);
        Raylib.EndTextureMode();
    }

    private void Remember(Layer layer, int start, int end)
    {
        var n = end - start;
        if (layer.Shown.Length < n) layer.Shown = new DrawnQuad[n * 2];
        else if (layer.Count > n) Array.Clear(layer.Shown, n, layer.Count - n);
        _next.AsSpan(start, n).CopyTo(layer.Shown);
        layer.Count = n;
    }

    /// <summary>Puts a layer's pixels of <paramref name="rect"/> onto the frame, over what is there (premultiplied).</summary>
    private static void CopyLayer(Layer layer, PixelRect rect)
    {
        var tex = layer.Target.Texture;
        Raylib.BeginScissorMode(rect.X, rect.Y, rect.Width, rect.Height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(0, 0, tex.Width, tex.Height), Vector2.Zero, 0, RlColor.White);
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
    }

    private void ReleaseLayers()
    {
        _below.Release();
        _above.Release();
        _held.Release();
    }

    /// <summary>Draws every frame whole and every command in full, as before frames were kept; for comparing the two pictures.</summary>
    public bool RedrawWhole { get; set; }

    /// <summary>Whether the last frame was put together from kept layers, and how many of their pixels it drew again.</summary>
    public bool LastLayered { get; private set; }
    public long LastLayerPixels { get; private set; }

    /// <summary>How many pixels the last layered frame drew straight into the frame for changes under or over the held object (animations).</summary>
    public long LastDirectPixels { get; private set; }

    /// <summary>How many pixels the last <see cref="DrawScreen"/> drew again (the whole frame or its changed rectangles).</summary>
    public long LastRedrawnPixels { get; private set; }
}
