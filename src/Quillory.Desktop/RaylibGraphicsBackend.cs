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
internal sealed unsafe partial class RaylibGraphicsBackend : IGraphicsBackend, IDisposable
{
    private sealed class GpuTexture
    {
        public Texture2D Handle;
        public int Version;
        public OpaqueCover? Cover;
        // Where the picture is certainly clear: drawing there changes nothing.
        public OpaqueCover? Clear;
        // For an animation sheet: from one frame to the next, where the picture changes (frame-relative texels).
        public Dictionary<(RectF From, RectF To), RectF[]>? FrameChanges;
        // What commands draw with: the uploaded copy, addressed in texels of the picture's full size (see Upload).
        public DrawSource Draw;
        // Where the copy sits, border included, when it shares an atlas page (Handle is then unused).
        public AtlasPage? Page;
        public int AtlasX, AtlasY, UploadWidth, UploadHeight;
        public long Bytes;
        public bool Released;
        public int Level;
        public float MinTexelsPerUnit = float.MaxValue;
    }

    private readonly ConcurrentQueue<GpuTexture> _releaseQueue = new();
    private readonly HashSet<uint> _live = new();
    private readonly Dictionary<(int W, int H), Layer> _offscreen = new();
    private RenderTexture2D _screen;
    private readonly List<PixelRect> _dirty = new();
    private DrawnQuad[] _shown = new DrawnQuad[256];
    private DrawnQuad[] _next = new DrawnQuad[256];
    private DrawSource[] _nextHandles = new DrawSource[256];
    private RectF[]?[] _nextCover = new RectF[]?[256];
    private RectF[]?[] _nextClear = new RectF[]?[256];
    private int _shownCount;
    private bool[] _shows = new bool[256];
    private readonly CoverGrid _grid = new();
    private bool _shownValid;
    private CanvasTransform _shownTransform;
    private Color _shownBar, _shownCanvas;
    private bool _hasScreen;
    private bool _disposed;

    public Color BarColor { get; set; } = SkiaGraphicsBackend.DefaultBarColor;

    /// <summary>Number of textures currently held on the GPU, for tests and leak hunting.</summary>
    public int LiveTextureCount => _live.Count + _atlasEntries;

    /// <summary>The canvas-to-window mapping of the last drawn frame; input uses the same one.</summary>
    public CanvasTransform WindowTransform { get; internal set; } = CanvasTransform.Fit(1, 1, 1, 1);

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
        DrawCalls = PiecesDrawn = 0;
        CollectCaptures();
        var w = Math.Max(1, Raylib.GetRenderWidth());
        var h = Math.Max(1, Raylib.GetRenderHeight());
        if (!_hasScreen || _screen.Texture.Width != w || _screen.Texture.Height != h)
        {
            if (_hasScreen) Raylib.UnloadRenderTexture(_screen);
            _screen = LoadColorTarget(w, h);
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
            LastLayerPixels = LastDirectPixels = 0;
            ReleaseLayers();
            var partial = !RedrawWhole && same && DirtyRegion.TryFind(_shown.AsSpan(0, _shownCount), _next.AsSpan(0, count), w, h, _dirty);
            if (partial) Narrow(_shown.AsSpan(0, _shownCount), 0, count, _dirty, w, h);
            Raylib.BeginTextureMode(_screen);
            if (!partial)
            {
                FillRect(full, bar, canvas, view);
                ReplayPrepared(0, count, full);
                LastRedrawnPixels = (long)w * h;
            }
            else
            {
                CoverGrid.AlignToCells(_dirty, w, h);
                long area = 0;
                FillRects(_dirty, bar, canvas, view);
                foreach (var rect in _dirty) area += (long)rect.Width * rect.Height;
                ReplayPrepared(0, count, _dirty);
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

    /// <summary>
    /// Paints each rectangle with what lies under everything: the canvas colour inside the view, the bars'
    /// outside it. One draw call with blending off for all of them: on software GL a scissored clear is a
    /// draw call and a change of state of its own, and a busy frame has a couple of dozen rectangles.
    /// </summary>
    private static void FillRects(List<PixelRect> rects, Color bar, Color canvas, PixelRect view)
    {
        if (rects.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        var b = Premultiplied(bar);
        var c = Premultiplied(canvas);
        foreach (var r in rects)
        {
            var inside = DirtyRegion.Intersect(r, view);
            if (inside.IsEmpty)
            {
                Fill(r, b);
                continue;
            }
            if (inside != r)
            {
                Fill(new PixelRect(r.X, r.Y, r.Width, inside.Y - r.Y), b);
                Fill(new PixelRect(r.X, inside.Y + inside.Height, r.Width, r.Y + r.Height - inside.Y - inside.Height), b);
                Fill(new PixelRect(r.X, inside.Y, inside.X - r.X, inside.Height), b);
                Fill(new PixelRect(inside.X + inside.Width, inside.Y, r.X + r.Width - inside.X - inside.Width, inside.Height), b);
            }
            Fill(inside, c);
        }
        Raylib.EndBlendMode();

        static void Fill(PixelRect r, RlColor color)
        {
            if (r.Width > 0 && r.Height > 0) Raylib.DrawRectangle(r.X, r.Y, r.Width, r.Height, color);
        }
    }

    private readonly List<PixelRect> _fill = new(1);

    private void FillRect(PixelRect rect, Color bar, Color canvas, PixelRect view)
    {
        _fill.Clear();
        _fill.Add(rect);
        FillRects(_fill, bar, canvas, view);
    }

    private const int GlZero = 0, GlOne = 1, GlFuncAdd = 0x8006;

    /// <summary>Reduces the list to what will be drawn, uploading new textures on the way.</summary>
    private int Prepare(DrawList list, in CanvasTransform t, out int liveStart, out int liveEnd)
    {
        liveStart = liveEnd = 0;
        var ci = -1;
        var commands = list.Commands;
        if (_next.Length < commands.Length)
        {
            _next = new DrawnQuad[commands.Length * 2];
            _nextHandles = new DrawSource[commands.Length * 2];
            _nextCover = new RectF[]?[commands.Length * 2];
            _nextClear = new RectF[]?[commands.Length * 2];
        }
        var n = 0;
        foreach (ref readonly var cmd in commands)
        {
            ci++;
            if (!DrawGeometry.TryPrepare(cmd, t, out var quad)) continue;
            if (!TryGetGpuTexture(cmd.Texture, quad, t, out var tex)) continue;
            if (ci >= list.LiveStart && ci < list.LiveEnd)
            {
                if (liveEnd == liveStart) liveStart = n;
                liveEnd = n + 1;
            }
            _next[n] = new DrawnQuad(cmd.Texture, cmd.Texture.Version, quad, cmd.Tint);
            _nextHandles[n] = tex;
            _nextCover[n] = !RedrawWhole && cmd.Tint.A8 == 255 && cmd.Texture.BackendHandle is GpuTexture { Cover: { } cover } ? cover.RectsIn(quad.Source) : null;
            _nextClear[n] = !RedrawWhole && cmd.Texture.BackendHandle is GpuTexture { Clear: { } clear } ? clear.RectsIn(quad.Source) : null;
            n++;
        }
        return n;
    }

    /// <summary>
    /// As raylib's DrawTexturePro draws it (the same texture coordinates, the same corners), or only the
    /// part of it inside <paramref name="part"/> (pixels) with the texture coordinates it has there.
    /// </summary>
    private static void DrawQuad(in DrawSource tex, in PreparedQuad quad, Color tint, RectF part)
    {
        var s = quad.Source;
        var sx = s.X;
        var sy = s.Y;
        var sw = s.Width;
        var sh = s.Height;
        if (quad.FlipY) { sy += sh; sh = -sh; }
        var u0 = tex.U0 + sx * tex.Du;
        var u1 = tex.U0 + (sx + sw) * tex.Du;
        if (quad.FlipX) (u0, u1) = (u1, u0);
        var v0 = tex.V0 + sy * tex.Dv;
        var v1 = tex.V0 + (sy + sh) * tex.Dv;
        var d = quad.Dest;
        float x0 = d.X, y0 = d.Y, x1 = d.XMax, y1 = d.YMax;
        if (!part.IsEmpty)
        {
            x0 = MathF.Max(x0, part.X);
            y0 = MathF.Max(y0, part.Y);
            x1 = MathF.Min(x1, part.XMax);
            y1 = MathF.Min(y1, part.YMax);
            if (x1 <= x0 || y1 <= y0) return;
            // The coordinates run straight across the quad, so a piece of it takes them where it lies.
            var du = (u1 - u0) / d.Width;
            var dv = (v1 - v0) / d.Height;
            (u0, u1) = (u0 + (x0 - d.X) * du, u0 + (x1 - d.X) * du);
            (v0, v1) = (v0 + (y0 - d.Y) * dv, v0 + (y1 - d.Y) * dv);
        }
        var c = Premultiplied(tint);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Copies the drawn frame to the window and swaps; raylib also polls input and paces the frame here.</summary>
    public void Present()
    {
        Raylib.BeginDrawing();
        if (_hasScreen && _screen.Texture.Width == Raylib.GetRenderWidth() && _screen.Texture.Height == Raylib.GetRenderHeight())
        {
            // A straight copy of the frame's pixels: the frame is drawn in the window's own orientation, and
            // on software GL a copy costs a fraction of drawing it as a textured quad over a cleared buffer.
            Rlgl.DrawRenderBatchActive();
            Rlgl.BindFramebuffer(ReadFramebuffer, _screen.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            BlitFramebuffer(0, 0, _screen.Texture.Width, _screen.Texture.Height, 0, 0, _screen.Texture.Width, _screen.Texture.Height, ColorBufferBit);
            Rlgl.BindFramebuffer(Framebuffer, 0);
        }
        else
        {
            Raylib.ClearBackground(RlColor.Black);
            if (_hasScreen)
            {
                var tex = _screen.Texture;
                // Render textures are stored bottom-up: a negative source height turns them upright.
                Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height),
                    new Rectangle(0, 0, tex.Width, tex.Height), Vector2.Zero, 0, RlColor.White);
            }
        }
        Raylib.EndDrawing();
    }

    private const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    // The binding's own wrapper of this call takes no arguments; the library exports the full one.
    [System.Runtime.InteropServices.LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        DrainReleases();
        foreach (var id in _live) Rlgl.UnloadTexture(id);
        foreach (var page in _pages) Rlgl.UnloadTexture(page.Id);
        _pages.Clear();
        _atlasEntries = 0;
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
