using System.Collections.Concurrent;
using System.Numerics;
using Quillory.Platform.Graphics;
using Quillory.Platform.Sprites;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Color = Quillory.Platform.Graphics.Color;

namespace Quillory.Desktop;

/// <summary>
/// Replays draw lists on the GPU through raylib. Every picture is drawn into a render texture first:
/// the window's frame into one the size of the framebuffer, which is then copied to the back buffer,
/// so the last presented frame can always be read back and saved. Colour is premultiplied on upload
/// and blended with (one, one - source alpha), which keeps filtered edges clean and render-texture
/// alpha correct. Must be used on the thread that created the window.
/// </summary>
internal sealed unsafe class RaylibGraphicsBackend : IGraphicsBackend, IDisposable
{
    private sealed class GpuTexture
    {
        public Texture2D Handle;
        public int Version;
        public OpaqueCover? Cover;
    }

    private readonly ConcurrentQueue<Texture2D> _releaseQueue = new();
    private readonly HashSet<uint> _live = new();
    private readonly Dictionary<(int W, int H), Layer> _offscreen = new();
    private RenderTexture2D _screen;
    private readonly List<PixelRect> _dirty = new();
    private DrawnQuad[] _shown = new DrawnQuad[256];
    private DrawnQuad[] _next = new DrawnQuad[256];
    private Texture2D[] _nextHandles = new Texture2D[256];
    private RectF[]?[] _nextCover = new RectF[]?[256];
    private int _shownCount;
    private bool _shownValid;
    private CanvasTransform _shownTransform;
    private Color _shownBar, _shownCanvas;
    private bool _hasScreen;
    private bool _disposed;

    public Color BarColor { get; set; } = SkiaGraphicsBackend.DefaultBarColor;

    /// <summary>Number of textures currently held on the GPU, for tests and leak hunting.</summary>
    public int LiveTextureCount => _live.Count;

    /// <summary>The canvas-to-window mapping of the last drawn frame; input uses the same one.</summary>
    public CanvasTransform WindowTransform { get; private set; } = CanvasTransform.Fit(720, 1280, 720, 1280);

    public int FramebufferWidth => _hasScreen ? _screen.Texture.Width : Raylib.GetRenderWidth();
    public int FramebufferHeight => _hasScreen ? _screen.Texture.Height : Raylib.GetRenderHeight();

    /// <summary>
    /// Draws the window's list into the frame: bars, canvas background, then the commands letterboxed.
    /// The frame is kept from one call to the next, and only the rectangles where this list draws
    /// differently from the last one are drawn again: on software GL filling the whole window with a
    /// busy scene costs several times a frame's budget, while a drag changes a few hundred pixels square.
    /// Each such rectangle is cleared and every command that overlaps it is replayed in order, clipped
    /// to it, so the picture is the one a whole redraw would give, pixel for pixel.
    /// </summary>
    public void DrawScreen(DrawList list)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        DrainReleases();
        var w = Math.Max(1, Raylib.GetRenderWidth());
        var h = Math.Max(1, Raylib.GetRenderHeight());
        if (!_hasScreen || _screen.Texture.Width != w || _screen.Texture.Height != h)
        {
            if (_hasScreen) Raylib.UnloadRenderTexture(_screen);
            _screen = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_screen.Texture, TextureFilter.Point);
            _hasScreen = true;
            _shownValid = false;
        }
        var t = CanvasTransform.Fit(list.Width, list.Height, w, h);
        WindowTransform = t;

        var count = Prepare(list, t, out var liveStart, out var liveEnd);
        var canvas = (list.ClearColor ?? SkiaGraphicsBackend.DefaultCanvasColor) with { A = 1 };
        var bar = BarColor with { A = 1 };
        var same = _shownValid && t == _shownTransform && bar == _shownBar && canvas == _shownCanvas;
        var view = t.ClipToPixels(null);
        var full = new PixelRect(0, 0, w, h);

        if (!RedrawWhole && liveEnd > liveStart)
        {
            DrawLayered(count, liveStart, liveEnd, same, bar, canvas, view, full);
        }
        else
        {
            LastLayered = false;
            LastLayerPixels = 0;
            ReleaseLayers();
            var partial = !RedrawWhole && same && DirtyRegion.TryFind(_shown.AsSpan(0, _shownCount), _next.AsSpan(0, count), w, h, _dirty);
            Raylib.BeginTextureMode(_screen);
            if (!partial)
            {
                FillBackground(full, bar, canvas, view);
                ReplayPrepared(0, count, full);
                LastRedrawnPixels = (long)w * h;
            }
            else
            {
                long area = 0;
                foreach (var rect in _dirty)
                {
                    FillBackground(rect, bar, canvas, view);
                    ReplayPrepared(0, count, rect);
                    area += (long)rect.Width * rect.Height;
                }
                LastRedrawnPixels = area;
            }
            Raylib.EndTextureMode();
        }

        (_shown, _next) = (_next, _shown);
        _shownCount = count;
        // The frame now holds the textures it shows only by reference; let the list's own slots go.
        Array.Clear(_next, 0, _next.Length);
        _shownValid = true;
        _shownTransform = t;
        _shownBar = bar;
        _shownCanvas = canvas;
    }

    private static void FillBackground(PixelRect rect, Color bar, Color canvas, PixelRect view)
    {
        Raylib.BeginScissorMode(rect.X, rect.Y, rect.Width, rect.Height);
        Raylib.ClearBackground(Premultiplied(bar));
        Raylib.DrawRectangle(view.X, view.Y, view.Width, view.Height, Premultiplied(canvas));
        Raylib.EndScissorMode();
    }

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

    /// <summary>Reduces the list to what will be drawn, uploading new textures on the way.</summary>
    private int Prepare(DrawList list, in CanvasTransform t, out int liveStart, out int liveEnd)
    {
        liveStart = liveEnd = 0;
        var ci = -1;
        var commands = list.Commands;
        if (_next.Length < commands.Length)
        {
            _next = new DrawnQuad[commands.Length * 2];
            _nextHandles = new Texture2D[commands.Length * 2];
            _nextCover = new RectF[]?[commands.Length * 2];
        }
        var n = 0;
        foreach (ref readonly var cmd in commands)
        {
            ci++;
            if (!DrawGeometry.TryPrepare(cmd, t, out var quad)) continue;
            if (!TryGetGpuTexture(cmd.Texture, out var tex)) continue;
            if (ci >= list.LiveStart && ci < list.LiveEnd)
            {
                if (liveEnd == liveStart) liveStart = n;
                liveEnd = n + 1;
            }
            _next[n] = new DrawnQuad(cmd.Texture, cmd.Texture.Version, quad, cmd.Tint);
            _nextHandles[n] = tex;
            _nextCover[n] = !RedrawWhole && cmd.Tint.A8 == 255 && cmd.Texture.BackendHandle is GpuTexture { Cover: { } cover } ? cover.RectsIn(quad.Source) : null;
            n++;
        }
        return n;
    }

    /// <summary>
    /// Replays commands [start, end) of this frame that touch <paramref name="area"/>, clipped to it.
    /// Where a later command is certainly opaque, what lies under it would be painted over anyway: a
    /// first pass writes, for each opaque part, its command's place in the order into the depth buffer,
    /// and the drawing pass then skips every pixel under a later opaque one. On software GL a pile of
    /// objects otherwise costs its whole depth in blending for every pixel; the picture is the same.
    /// </summary>
    private void ReplayPrepared(int start, int end, PixelRect area)
    {
        var n = end - start;
        if (n <= 0) return;
        var step = 0.9f / (n + 1);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        GlClear(GlDepthBufferBit);
        Rlgl.EnableDepthTest();

        Rlgl.ColorMask(false, false, false, false);
        var scissor = area;
        for (var i = end - 1; i >= start; i--)
        {
            if (_nextCover[i] is not { Length: > 0 } rects) continue;
            ref readonly var d = ref _next[i];
            if (!DirtyRegion.Overlap(d.Bounds, area)) continue;
            var clip = DirtyRegion.Intersect(d.Quad.Clip, area);
            if (clip != scissor)
            {
                scissor = clip;
                Raylib.BeginScissorMode(scissor.X, scissor.Y, scissor.Width, scissor.Height);
            }
            DrawCover(d.Quad, rects, Depth(i - start, step));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var i = start; i < end; i++)
        {
            ref readonly var d = ref _next[i];
            if (!DirtyRegion.Overlap(d.Bounds, area)) continue;
            var clip = DirtyRegion.Intersect(d.Quad.Clip, area);
            if (clip != scissor)
            {
                // Changing the scissor flushes raylib's batch, so only do it when the clip really changes.
                scissor = clip;
                Raylib.BeginScissorMode(scissor.X, scissor.Y, scissor.Width, scissor.Height);
            }
            DrawQuad(_nextHandles[i], d.Quad, d.Tint, Depth(i - start, step));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
    }

    // Later commands sit nearer: raylib's 2D projection keeps z from -1 (far) to 0 (near), and its depth test passes on less or equal.
    private static float Depth(int index, float step) => -0.95f + (index + 1) * step;

    /// <summary>The opaque parts of one quad, mapped from texels to its pixels, as untextured quads.</summary>
    private static void DrawCover(in PreparedQuad quad, RectF[] rects, float z)
    {
        var s = quad.Source;
        var d = quad.Dest;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        foreach (var r in rects)
        {
            var fx0 = (r.X - s.X) / s.Width;
            var fx1 = (r.XMax - s.X) / s.Width;
            var fy0 = (r.Y - s.Y) / s.Height;
            var fy1 = (r.YMax - s.Y) / s.Height;
            if (quad.FlipX) (fx0, fx1) = (1 - fx1, 1 - fx0);
            if (quad.FlipY) (fy0, fy1) = (1 - fy1, 1 - fy0);
            var x0 = d.X + fx0 * d.Width;
            var x1 = d.X + fx1 * d.Width;
            var y0 = d.Y + fy0 * d.Height;
            var y1 = d.Y + fy1 * d.Height;
            Rlgl.Vertex3f(x0, y0, z);
            Rlgl.Vertex3f(x0, y1, z);
            Rlgl.Vertex3f(x1, y1, z);
            Rlgl.Vertex3f(x1, y0, z);
        }
        Rlgl.End();
    }

    private const uint GlDepthBufferBit = 0x100;

    // raylib clears colour and depth together; the depth alone is cleared straight through GL, in the same context.
    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glClear")]
    private static extern void GlClear(uint mask);

    /// <summary>As raylib's DrawTexturePro draws it (the same texture coordinates, the same corners), at depth <paramref name="z"/>.</summary>
    private static void DrawQuad(Texture2D tex, in PreparedQuad quad, Color tint, float z)
    {
        var s = quad.Source;
        float w = tex.Width, h = tex.Height;
        var sx = s.X;
        var sy = s.Y;
        var sw = s.Width;
        var sh = s.Height;
        if (quad.FlipY) { sy += sh; sh = -sh; }
        var u0 = sx / w;
        var u1 = (sx + sw) / w;
        if (quad.FlipX) (u0, u1) = (u1, u0);
        var v0 = sy / h;
        var v1 = (sy + sh) / h;
        var d = quad.Dest;
        var c = Premultiplied(tint);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(d.X, d.Y, z);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(d.X, d.Y + d.Height, z);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(d.X + d.Width, d.Y + d.Height, z);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(d.X + d.Width, d.Y, z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Copies the drawn frame to the window and swaps; raylib also polls input and paces the frame here.</summary>
    public void Present()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlColor.Black);
        if (_hasScreen)
        {
            var tex = _screen.Texture;
            // Render textures are stored bottom-up: a negative source height turns them upright.
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height),
                new Rectangle(0, 0, tex.Width, tex.Height), Vector2.Zero, 0, RlColor.White);
        }
        Raylib.EndDrawing();
    }

    public byte[] RenderToPixels(DrawList list, int width, int height)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        DrainReleases();
        if (!_offscreen.TryGetValue((width, height), out var target))
        {
            // Only the last size is kept: repeated captures (saves, a GIF's frames) come at one size, and on
            // software GL each target and its depth buffer sit in the process's own memory.
            if (_offscreen.Count >= 1)
            {
                foreach (var old in _offscreen.Values) old.Release();
                _offscreen.Clear();
            }
            target = new Layer { Target = Raylib.LoadRenderTexture(width, height), Has = true };
            _offscreen[(width, height)] = target;
        }
        // The window's frame is between two draws here; its command buffers serve this capture for a moment.
        var t = CanvasTransform.Stretch(list.Width, list.Height, width, height);
        var count = Prepare(list, t, out _, out _);
        var clear = list.ClearColor ?? Color.Clear;
        var full = new PixelRect(0, 0, width, height);
        // A capture of the same size is usually of the same picture a moment later (a save, the next GIF
        // frame): as in the window, only what changed since the last one is drawn again.
        var partial = !RedrawWhole && target.Valid && target.Transform == t && target.Clear == clear
            && DirtyRegion.TryFind(target.Shown.AsSpan(0, target.Count), _next.AsSpan(0, count), width, height, _dirty);
        if (!partial)
        {
            _dirty.Clear();
            _dirty.Add(full);
        }
        Raylib.BeginTextureMode(target.Target);
        foreach (var rect in _dirty)
        {
            Raylib.BeginScissorMode(rect.X, rect.Y, rect.Width, rect.Height);
            Raylib.ClearBackground(Premultiplied(clear));
            Raylib.EndScissorMode();
            ReplayPrepared(0, count, rect);
        }
        Raylib.EndTextureMode();
        Remember(target, 0, count);
        target.Valid = true;
        target.Transform = t;
        target.Clear = clear;
        Array.Clear(_next, 0, count);
        return ReadTarget(target.Target.Texture);
    }

    public (byte[] Pixels, int Width, int Height) ReadScreen()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_hasScreen)
        {
            var w = Math.Max(1, Raylib.GetRenderWidth());
            var h = Math.Max(1, Raylib.GetRenderHeight());
            var black = new byte[w * h * 4];
            for (var i = 3; i < black.Length; i += 4) black[i] = 255;
            return (black, w, h);
        }
        return (ReadTarget(_screen.Texture), _screen.Texture.Width, _screen.Texture.Height);
    }

    private bool TryGetGpuTexture(Texture texture, out Texture2D handle)
    {
        if (texture.BackendHandle is GpuTexture gpu)
        {
            if (gpu.Version != texture.Version && texture.HasPixels)
            {
                var premul = PremultipliedPixels(texture);
                fixed (byte* p = premul) Raylib.UpdateTexture(gpu.Handle, p);
                gpu.Version = texture.Version;
                gpu.Cover = OpaqueCover.FromPixels(premul, texture.Width, texture.Height);
                texture.ReleasePixels();
            }
            handle = gpu.Handle;
            return true;
        }
        handle = default;
        if (!texture.HasPixels) return false;

        var pixels = PremultipliedPixels(texture);
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            handle = Raylib.LoadTextureFromImage(image);
        }
        if (handle.Id == 0) return false;
        Raylib.SetTextureFilter(handle, TextureFilter.Bilinear);
        // Clamping stops bilinear filtering from wrapping the opposite edge onto a sprite's border.
        Raylib.SetTextureWrap(handle, TextureWrap.Clamp);
        texture.BackendHandle = new GpuTexture { Handle = handle, Version = texture.Version, Cover = OpaqueCover.FromPixels(pixels, texture.Width, texture.Height) };
        texture.OnRelease += OnTextureReleased;
        _live.Add(handle.Id);
        // The driver's copy lives outside the managed heap (on software GL in this very process): telling the
        // collector makes it reclaim the decoded copies just let go before the next screenful arrives.
        GC.AddMemoryPressure(Bytes(handle));
        _pressure += Bytes(handle);
        texture.ReleasePixels();
        return true;
    }

    // A texture that lets go of its pixels after the upload lends them for the premultiplication, so a
    // screen's worth of art is not copied once more only to be thrown away.
    private static byte[] PremultipliedPixels(Texture texture)
    {
        var pixels = texture.KeepPixels ? (byte[])texture.Pixels.Clone() : texture.Pixels;
        PixelRows.Premultiply(pixels);
        return pixels;
    }

    // Textures may be released from any thread (a screen's content is dropped on a loader thread);
    // the GPU copy is freed on the render thread at the start of the next draw.
    private void OnTextureReleased(Texture texture)
    {
        if (texture.BackendHandle is GpuTexture gpu) _releaseQueue.Enqueue(gpu.Handle);
    }

    private void DrainReleases()
    {
        while (_releaseQueue.TryDequeue(out var tex))
        {
            if (!_live.Remove(tex.Id)) continue;
            Raylib.UnloadTexture(tex);
            GC.RemoveMemoryPressure(Bytes(tex));
            _pressure -= Bytes(tex);
        }
    }

    private long _pressure;

    private static long Bytes(Texture2D tex) => (long)tex.Width * tex.Height * 4;

    private static byte[] ReadTarget(Texture2D tex)
    {
        // GL hands a texture back in its storage order, which for a render texture is bottom row first.
        var data = Rlgl.ReadTexturePixels(tex.Id, tex.Width, tex.Height, PixelFormat.UncompressedR8G8B8A8);
        if (data == null) throw new InvalidOperationException("the GPU returned no pixels");
        try
        {
            var result = new byte[tex.Width * tex.Height * 4];
            new ReadOnlySpan<byte>(data, result.Length).CopyTo(result);
            PixelRows.Unpremultiply(result);
            return result;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    private static RlColor Premultiplied(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new RlColor(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        DrainReleases();
        foreach (var id in _live) Rlgl.UnloadTexture(id);
        if (_pressure > 0) GC.RemoveMemoryPressure(_pressure);
        _pressure = 0;
        _live.Clear();
        foreach (var rt in _offscreen.Values) rt.Release();
        _offscreen.Clear();
        ReleaseLayers();
        if (_hasScreen) Raylib.UnloadRenderTexture(_screen);
        _hasScreen = false;
    }
}
