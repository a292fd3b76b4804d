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
    }

    private readonly ConcurrentQueue<Texture2D> _releaseQueue = new();
    private readonly HashSet<uint> _live = new();
    private readonly Dictionary<(int W, int H), RenderTexture2D> _offscreen = new();
    private RenderTexture2D _screen;
    private bool _hasScreen;
    private bool _disposed;

    public Color BarColor { get; set; } = SkiaGraphicsBackend.DefaultBarColor;

    /// <summary>Number of textures currently held on the GPU, for tests and leak hunting.</summary>
    public int LiveTextureCount => _live.Count;

    /// <summary>The canvas-to-window mapping of the last drawn frame; input uses the same one.</summary>
    public CanvasTransform WindowTransform { get; private set; } = CanvasTransform.Fit(720, 1280, 720, 1280);

    public int FramebufferWidth => _hasScreen ? _screen.Texture.Width : Raylib.GetRenderWidth();
    public int FramebufferHeight => _hasScreen ? _screen.Texture.Height : Raylib.GetRenderHeight();

    /// <summary>Draws the window's list into the frame: bars, canvas background, then the commands letterboxed.</summary>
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
        }
        var t = CanvasTransform.Fit(list.Width, list.Height, w, h);
        WindowTransform = t;

        Raylib.BeginTextureMode(_screen);
        Raylib.ClearBackground(Premultiplied(BarColor with { A = 1 }));
        var view = t.ClipToPixels(null);
        Raylib.DrawRectangle(view.X, view.Y, view.Width, view.Height, Premultiplied((list.ClearColor ?? SkiaGraphicsBackend.DefaultCanvasColor) with { A = 1 }));
        Replay(list, t, w, h);
        Raylib.EndTextureMode();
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
            // Captures come in a few fixed sizes (thumbnail, picture, GIF frame); keep those, drop strays.
            if (_offscreen.Count >= 4)
            {
                foreach (var old in _offscreen.Values) Raylib.UnloadRenderTexture(old);
                _offscreen.Clear();
            }
            target = Raylib.LoadRenderTexture(width, height);
            _offscreen[(width, height)] = target;
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Premultiplied(list.ClearColor ?? Color.Clear));
        Replay(list, CanvasTransform.Stretch(list.Width, list.Height, width, height), width, height);
        Raylib.EndTextureMode();
        return ReadTarget(target.Texture);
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

    private void Replay(DrawList list, CanvasTransform t, int targetW, int targetH)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var full = new PixelRect(0, 0, targetW, targetH);
        var scissor = full;
        foreach (ref readonly var cmd in list.Commands)
        {
            if (!DrawGeometry.TryPrepare(cmd, t, out var quad)) continue;
            if (!TryGetGpuTexture(cmd.Texture, out var tex)) continue;
            if (quad.Clip != scissor)
            {
                // Changing the scissor flushes raylib's batch, so only do it when the clip really changes.
                scissor = quad.Clip;
                Raylib.EndScissorMode();
                if (scissor != full) Raylib.BeginScissorMode(scissor.X, scissor.Y, scissor.Width, scissor.Height);
            }
            var s = quad.Source;
            var src = new Rectangle(s.X, s.Y, quad.FlipX ? -s.Width : s.Width, quad.FlipY ? -s.Height : s.Height);
            var d = quad.Dest;
            Raylib.DrawTexturePro(tex, src, new Rectangle(d.X, d.Y, d.Width, d.Height), Vector2.Zero, 0, Premultiplied(cmd.Tint));
        }
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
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
        texture.BackendHandle = new GpuTexture { Handle = handle, Version = texture.Version };
        texture.OnRelease += OnTextureReleased;
        _live.Add(handle.Id);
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
            if (_live.Remove(tex.Id)) Raylib.UnloadTexture(tex);
        }
    }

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
        _live.Clear();
        foreach (var rt in _offscreen.Values) Raylib.UnloadRenderTexture(rt);
        _offscreen.Clear();
        if (_hasScreen) Raylib.UnloadRenderTexture(_screen);
        _hasScreen = false;
    }
}
