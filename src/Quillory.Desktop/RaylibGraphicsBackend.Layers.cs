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

        public void Release()
        {
            if (Has) Raylib.UnloadRenderTexture(Target);
            Has = Valid = false;
            Array.Clear(Shown);
            Count = 0;
        }
    }

    private readonly Layer _below = new(), _above = new(), _held = new();
    private readonly List<PixelRect> _compose = new();

    /// <summary>
    /// While something is dragged, what is drawn under it and over it are kept as two pictures (each
    /// brought up to date where its own commands change, an animation for instance), and each frame only
    /// the changed rectangles of the window are put together again: the picture below, the dragged
    /// object's commands, the picture above. However many objects lie under the held one, a pixel then
    /// costs three layers.
    /// </summary>
    private void DrawLayered(int count, int liveStart, int liveEnd, bool same, Color bar, Color canvas, PixelRect view, PixelRect full)
    {
        _compose.Clear();
        LastLayerPixels = 0;
        LastLayered = true;
        var whole = !same;
        whole |= !UpdateLayer(_below, 0, liveStart, opaque: true, bar, canvas, view, full);
        whole |= !UpdateLayer(_above, liveEnd, count, opaque: false, bar, canvas, view, full);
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
        }

        Raylib.BeginTextureMode(_screen);
        long area = 0;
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

    /// <summary>Brings a layer up to date with commands [start, end); false when it was drawn again whole.</summary>
    private bool UpdateLayer(Layer layer, int start, int end, bool opaque, Color bar, Color canvas, PixelRect view, PixelRect full)
    {
        if (!layer.Has || layer.Target.Texture.Width != full.Width || layer.Target.Texture.Height != full.Height)
        {
            if (layer.Has) Raylib.UnloadRenderTexture(layer.Target);
            layer.Target = Raylib.LoadRenderTexture(full.Width, full.Height);
            // Copied pixel for pixel onto the frame: no filtering.
            Raylib.SetTextureFilter(layer.Target.Texture, TextureFilter.Point);
            layer.Has = true;
            layer.Valid = false;
        }
        var partial = layer.Valid && DirtyRegion.TryFind(layer.Shown.AsSpan(0, layer.Count), _next.AsSpan(start, end - start), full.Width, full.Height, _dirty);
        if (partial) Narrow(layer.Shown.AsSpan(0, layer.Count), start, end, _dirty);
        Raylib.BeginTextureMode(layer.Target);
        if (!partial)
        {
            _dirty.Clear();
            _dirty.Add(full);
        }
        foreach (var rect in _dirty)
        {
            if (opaque) FillBackground(rect, bar, canvas, view);
            else
            {
                Raylib.BeginScissorMode(rect.X, rect.Y, rect.Width, rect.Height);
                Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
                Raylib.EndScissorMode();
            }
            ReplayPrepared(start, end, rect);
            LastLayerPixels += (long)rect.Width * rect.Height;
            if (partial) DirtyRegion.Add(_compose, rect);
        }
        Raylib.EndTextureMode();
        Remember(layer, start, end);
        layer.Valid = true;
        return partial;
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

    /// <summary>How many pixels the last <see cref="DrawScreen"/> drew again (the whole frame or its changed rectangles).</summary>
    public long LastRedrawnPixels { get; private set; }
}
