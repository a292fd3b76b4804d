using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime;
using Quillory.Platform.Graphics;
using Quillory.Platform.Sprites;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Color = Quillory.Platform.Graphics.Color;

namespace Quillory.Desktop;

/// <summary>Off-screen captures, read-backs and the textures uploaded for the game's pictures.</summary>
internal sealed unsafe partial class RaylibGraphicsBackend
{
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
            target = new Layer { Target = LoadColorTarget(width, height), Has = true };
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
        CoverGrid.AlignToCells(_dirty, width, height);
        FillRects(_dirty, clear, clear, full);
        ReplayPrepared(0, count, _dirty);
        Raylib.EndTextureMode();
        Remember(target, 0, count);
        target.Valid = true;
        target.Transform = t;
        target.Clear = clear;
        Array.Clear(_next, 0, count);
        if (!_capturing && _watchFrames == 0) _heapBeforeCaptures = GC.GetTotalMemory(forceFullCollection: false);
        _capturing = true;
        _capturedSinceCollect += (long)width * height * 4;
        _framesSinceCapture = 0;
        return ReadTarget(target.Target.Texture);
    }

    /// <summary>
    /// A render target without the depth buffer raylib's own comes with: the game draws in order with the depth
    /// test off, and on software GL that buffer is as large as the picture, in the process, and cleared with
    /// it each time.
    /// </summary>
    private static RenderTexture2D LoadColorTarget(int width, int height)
    {
        var fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return Raylib.LoadRenderTexture(width, height);
        Rlgl.EnableFramebuffer(fbo);
        var color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadTexture(color);
            Rlgl.UnloadFramebuffer(fbo);
            return Raylib.LoadRenderTexture(width, height);
        }
        return new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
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

    private bool TryGetGpuTexture(Texture texture, in PreparedQuad quad, in CanvasTransform t, out DrawSource handle)
    {
        if (texture.BackendHandle is GpuTexture gpu)
        {
            gpu.MinTexelsPerUnit = MathF.Min(gpu.MinTexelsPerUnit, TexelsPerPixel(quad) * MathF.Min(t.ScaleX, t.ScaleY));
            if (gpu.Version != texture.Version && texture.HasPixels)
            {
                if (gpu.Level == 0 && gpu.UploadWidth == texture.Width && gpu.UploadHeight == texture.Height)
                {
                    var premul = PremultipliedPixels(texture);
                    if (gpu.Page is { } page) WriteEntry(page, gpu.AtlasX, gpu.AtlasY, premul, texture.Width, texture.Height);
                    else fixed (byte* p = premul) Raylib.UpdateTexture(gpu.Handle, p);
                    gpu.Version = texture.Version;
                    (gpu.Cover, gpu.Clear) = OpaqueCover.Both(premul, texture.Width, texture.Height);
                    gpu.FrameChanges = FrameChanges(texture, premul);
                    HandOver(texture);
                }
                else if (!Upload(texture, 0)) return Fail(out handle);
            }
            else if (gpu.Level > 0 && TexelsPerPixel(quad) < Needed(gpu.Level, t) && texture.RestorePixels())
            {
                // Drawn larger than the smaller copy can show: made again at full size from its source.
                if (!Upload(texture, 0)) return Fail(out handle);
            }
            handle = ((GpuTexture)texture.BackendHandle!).Draw;
            CollectHandedOver();
            return true;
        }
        if (!texture.HasPixels || !Upload(texture, ShrinkLevel(texture, quad, t))) return Fail(out handle);
        handle = ((GpuTexture)texture.BackendHandle!).Draw;
        CollectHandedOver();
        return true;
    }

    /// <summary>
    /// Uploads pictures that are still held decoded ahead of their first showing, so their decoded copies can go
    /// early. One a frame, from the second frame on: the screen opens as fast as before, and its first frames
    /// still draw the moment they are asked for. Pictures that keep their pixels, have a copy already or are
    /// released before their turn are left.
    /// </summary>
    public void UploadAhead(IEnumerable<Texture> textures)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        lock (_ahead)
        {
            foreach (var texture in textures)
            {
                if (texture.BackendHandle != null || texture.KeepPixels || !texture.HasPixels || texture.Width == 0 || texture.Height == 0) continue;
                if (!_ahead.Contains(texture)) Add(texture);
            }
            _aheadWait = 1;
        }

        void Add(Texture texture)
        {
            _ahead.Add(texture);
            texture.OnRelease += DropAhead;
        }
    }

    private readonly List<Texture> _ahead = new();
    private int _aheadWait;

    private void DropAhead(Texture texture)
    {
        lock (_ahead) _ahead.Remove(texture);
    }

    private void UploadNextAhead()
    {
        Texture? next = null;
        lock (_ahead)
        {
            if (_ahead.Count == 0) return;
            if (_aheadWait > 0)
            {
                _aheadWait--;
                return;
            }
            next = _ahead[0];
            _ahead.RemoveAt(0);
        }
        if (next.BackendHandle != null || !next.HasPixels) return;
        Upload(next, 0);
        CollectHandedOver();
    }

    private static bool Fail(out DrawSource handle)
    {
        handle = default;
        return false;
    }

    /// <summary>Source texels per target pixel of a quad, along its tighter axis.</summary>
    private static float TexelsPerPixel(in PreparedQuad quad) =>
        MathF.Min(MathF.Abs(quad.Source.Width) / quad.Dest.Width, MathF.Abs(quad.Source.Height) / quad.Dest.Height);

    /// <summary>
    /// Texels per pixel the full picture must have for a copy shrunk <paramref name="level"/> times to show every
    /// pixel still: in this target, and in the window grown to fill the monitor, the largest it can be.
    /// </summary>
    private float Needed(int level, in CanvasTransform t)
    {
        var scale = MathF.Min(t.ScaleX, t.ScaleY);
        var largest = LargestCanvasScale(t);
        return (1 << level) * (largest > scale ? largest / scale : 1f);
    }

    private float LargestCanvasScale(in CanvasTransform t)
    {
        if (_monitorHeight == 0)
        {
            var m = Raylib.GetCurrentMonitor();
            _monitorWidth = Math.Max(1, Raylib.GetMonitorWidth(m));
            _monitorHeight = Math.Max(1, Raylib.GetMonitorHeight(m));
        }
        return MathF.Min(_monitorWidth / t.CanvasWidth, _monitorHeight / t.CanvasHeight);
    }

    private int _monitorWidth, _monitorHeight;

    /// <summary>Below this many texels along either side a picture is uploaded as it is.</summary>
    private const int ShrinkMinSide = 128;

    /// <summary>
    /// 1 when the texture can be uploaded at half its size and still give every pixel of this draw, and of the
    /// largest window, a texel of its own: on the GPU it is then a quarter of the memory and draws the same
    /// picture a good downscale would, where the full copy would be sampled sparsely. Only whole pictures that
    /// can be decoded again are shrunk (a sheet's sprites are drawn at many sizes, and one drawn larger later
    /// would mean decoding the sheet again): a later draw that needs more makes the full copy from the source.
    /// </summary>
    private int ShrinkLevel(Texture texture, in PreparedQuad quad, in CanvasTransform t)
    {
        if (!ShrinkPictures || !texture.CanRestorePixels || texture.KeepPixels) return 0;
        if (texture.Width < ShrinkMinSide || texture.Height < ShrinkMinSide) return 0;
        var s = quad.Source;
        if (s.X > 0.5f || s.Y > 0.5f || MathF.Abs(s.Width) < texture.Width - 1 || MathF.Abs(s.Height) < texture.Height - 1) return 0;
        // A little room, so a picture drawn just at the limit is not made again for a slight overshoot.
        return TexelsPerPixel(quad) >= Needed(1, t) * 1.05f ? 1 : 0;
    }

    /// <summary>What changes from each frame of the sheet's animations to the one after it, the last to the first included.</summary>
    private static Dictionary<(RectF, RectF), RectF[]>? FrameChanges(Texture texture, byte[] pixels)
    {
        if (texture.Animations is not { Count: > 0 } animations) return null;
        var changes = new Dictionary<(RectF, RectF), RectF[]>();
        foreach (var frames in animations)
            for (var i = 0; i < frames.Count && frames.Count > 1; i++)
            {
                var (from, to) = (frames[i], frames[(i + 1) % frames.Count]);
                if (!changes.ContainsKey((from, to)) && FrameDiff.Changed(pixels, texture.Width, texture.Height, from, to) is { } changed)
                    changes[(from, to)] = changed;
            }
        return changes;
    }

    /// <summary>Whether whole pictures that can be decoded again may be uploaded smaller; off to compare pictures.</summary>
    public bool ShrinkPictures { get; set; } = true;

    /// <summary>Uploads the texture's pixels at the given level, replacing any copy it has; lets the pixels go after.</summary>
    private bool Upload(Texture texture, int level)
    {
        _renderThread = Environment.CurrentManagedThreadId;
        var pixels = PremultipliedPixels(texture);
        var (cover, clear) = OpaqueCover.Both(pixels, texture.Width, texture.Height);
        var (data, w, h) = level == 0 ? (pixels, texture.Width, texture.Height) : Halve(pixels, texture.Width, texture.Height);
        GpuTexture gpu;
        if (TryAtlas(data, w, h, out var page, out var ax, out var ay))
            gpu = new GpuTexture { Page = page, AtlasX = ax, AtlasY = ay, Draw = AtlasSource(page, ax, ay, level) };
        else
        {
            Texture2D real;
            fixed (byte* p = data)
            {
                var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                real = Raylib.LoadTextureFromImage(image);
            }
            if (real.Id == 0) return false;
            Raylib.SetTextureFilter(real, TextureFilter.Bilinear);
            // Clamping stops bilinear filtering from wrapping the opposite edge onto a sprite's border.
            Raylib.SetTextureWrap(real, TextureWrap.Clamp);
            // Commands address texels of the full picture; the copy drawn from is described at that size, so
            // texture coordinates come out the same whatever size was uploaded.
            gpu = new GpuTexture { Handle = real, Draw = DrawSource.Whole(real.Id, w << level, h << level) };
            _live.Add(real.Id);
        }
        if (texture.BackendHandle is GpuTexture old)
        {
            _releaseQueue.Enqueue(old);
            UnloadReleased();
        }
        else texture.OnRelease += OnTextureReleased;
        gpu.Level = level;
        gpu.UploadWidth = w;
        gpu.UploadHeight = h;
        gpu.Bytes = (long)w * h * 4;
        gpu.Version = texture.Version;
        gpu.Cover = cover;
        gpu.Clear = clear;
        gpu.FrameChanges = FrameChanges(texture, pixels);
        texture.BackendHandle = gpu;
        _uploads[gpu] = texture.Name;
        // The driver's copy lives outside the managed heap (on software GL in this very process): telling the
        // collector makes it reclaim the decoded copies just let go before the next screenful arrives.
        GC.AddMemoryPressure(gpu.Bytes);
        _pressure += gpu.Bytes;
        HandOver(texture);
        return true;
    }

    /// <summary>Premultiplied RGBA at half the size, each texel the mean of the 2 x 2 it covers (edges repeated).</summary>
    internal static (byte[] Pixels, int Width, int Height) Halve(byte[] rgba, int width, int height)
    {
        var w = (width + 1) / 2;
        var h = (height + 1) / 2;
        var result = GC.AllocateUninitializedArray<byte>(w * h * 4);
        for (var y = 0; y < h; y++)
        {
            var r0 = 2 * y * width * 4;
            var r1 = Math.Min(2 * y + 1, height - 1) * width * 4;
            var o = y * w * 4;
            for (var x = 0; x < w; x++)
            {
                var c0 = 2 * x * 4;
                var c1 = Math.Min(2 * x + 1, width - 1) * 4;
                for (var k = 0; k < 4; k++, o++)
                    result[o] = (byte)((rgba[r0 + c0 + k] + rgba[r0 + c1 + k] + rgba[r1 + c0 + k] + rgba[r1 + c1 + k] + 2) >> 2);
            }
        }
        return (result, w, h);
    }

    private void HandOver(Texture texture)
    {
        if (texture.KeepPixels) return;
        _handedOver += (long)texture.Width * texture.Height * 4;
        texture.ReleasePixels();
    }

    // A texture that lets go of its pixels after the upload lends them for the premultiplication, so a
    // screen's worth of art is not copied once more only to be thrown away.
    private static byte[] PremultipliedPixels(Texture texture)
    {
        var pixels = texture.KeepPixels ? (byte[])texture.Pixels.Clone() : texture.Pixels;
        PixelRows.Premultiply(pixels);
        return pixels;
    }

    // Textures may be released from any thread (a screen's content is dropped on a loader thread); there
    // the GPU copy is freed on the render thread at the start of the next draw. Released on the render
    // thread itself (a change of screen), it goes at once: the next screen's pictures are decoded before
    // the next draw, and the two screens' pictures would otherwise be held together for that moment.
    private void OnTextureReleased(Texture texture)
    {
        if (texture.BackendHandle is not GpuTexture gpu) return;
        _releaseQueue.Enqueue(gpu);
        if (Environment.CurrentManagedThreadId == _renderThread && !_disposed) UnloadReleased();
    }

    // Set by the first upload, which always happens on the thread that draws.
    private int _renderThread = -1;

    private long UnloadReleased()
    {
        long freed = 0;
        while (_releaseQueue.TryDequeue(out var gpu))
        {
            if (gpu.Released) continue;
            gpu.Released = true;
            if (gpu.Page is { } page) FreeAtlasEntry(page);
            else
            {
                if (!_live.Remove(gpu.Handle.Id)) continue;
                Raylib.UnloadTexture(gpu.Handle);
            }
            _uploads.Remove(gpu);
            GC.RemoveMemoryPressure(gpu.Bytes);
            _pressure -= gpu.Bytes;
            freed += gpu.Bytes;
        }
        _freedSinceTrim += freed;
        return freed;
    }

    private long _freedSinceTrim;

    private void DrainReleases()
    {
        UnloadReleased();
        UploadNextAhead();
        if (_freedSinceTrim >= TrimAfterBytes)
        {
            _freedSinceTrim = 0;
            NativeHeap.Trim();
        }
        CollectHandedOver();
    }

    /// <summary>
    /// The decoded copies of what was just uploaded are garbage now, and they are big: collected and compacted
    /// at once, their memory goes back before the next pictures arrive instead of adding up. Checked after each
    /// upload too, since a screen's first frame may upload all of its pictures.
    /// </summary>
    private void CollectHandedOver()
    {
        if (_handedOver < CollectAfterBytes) return;
        _handedOver = 0;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    /// <summary>
    /// Each capture is a new buffer of a whole picture, kept only until its taker has used it (a GIF frame is
    /// reduced to palette indices, a save to a JPEG), and a GIF takes one every few frames: left to the
    /// collector's own pace, the used ones pile up by the tens of megabytes on top of the scene's pictures.
    /// So the window's frame collects them every few captures and once more when the captures stop; for a
    /// while after, it looks twice a second whether the heap is still well above where it was before they
    /// began, and collects again if so, since the taker may still have been busy with them (a GIF is written
    /// after its last frame). Collections here give the freed memory back to the system at once. Called from
    /// the window's frame only, so a save's own capture never waits for it.
    /// </summary>
    private void CollectCaptures()
    {
        if (_capturing)
        {
            if (++_framesSinceCapture > FramesAfterLastCapture)
            {
                _capturing = false;
                _watchFrames = WatchFramesAfterCaptures;
                _watchCollections = 0;
                Collect();
            }
            else if (_capturedSinceCollect >= CollectCapturesAfterBytes) Collect();
            return;
        }
        if (_watchFrames == 0 || --_watchFrames % WatchEveryFrames != 0 || _watchCollections >= MaxWatchCollections) return;
        if (GC.GetTotalMemory(forceFullCollection: false) <= _heapBeforeCaptures + CollectCapturesAfterBytes) return;
        _watchCollections++;
        Collect();
    }

    private void Collect()
    {
        _capturedSinceCollect = 0;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private bool _capturing;
    /// <summary>Bytes of captures handed out since the last collection of them.</summary>
    private long _capturedSinceCollect;
    private int _framesSinceCapture;
    private long _heapBeforeCaptures;
    private int _watchFrames;
    private int _watchCollections;
    private const long CollectCapturesAfterBytes = 16L << 20;
    private const int FramesAfterLastCapture = 8;
    private const int WatchFramesAfterCaptures = 600;
    private const int WatchEveryFrames = 30;
    private const int MaxWatchCollections = 4;

    /// <summary>Bytes of decoded pictures let go since the last collection, once their GPU copy was made.</summary>
    private long _handedOver;

    private const long TrimAfterBytes = 8L << 20;
    private const long CollectAfterBytes = 32L << 20;

    private long _pressure;
    private readonly Dictionary<GpuTexture, string> _uploads = new();
    /// <summary>What is uploaded now: name, bytes, the level it was shrunk by, and the fewest texels per canvas unit it was drawn with.</summary>
    public IEnumerable<(string Name, long Bytes, int Level, float TexelsPerUnit)> UploadsDetailed => _uploads.Select(kv => (kv.Value, kv.Key.Bytes, kv.Key.Level, kv.Key.MinTexelsPerUnit));

    /// <summary>Bytes of the textures uploaded for the game's pictures and labels, held now.</summary>
    public long UploadedBytes => _pressure;

    public IEnumerable<(string Name, long Bytes)> Uploads => _uploads.Select(kv => (kv.Value, kv.Key.Bytes));


    private static byte[] ReadTarget(Texture2D tex)
    {
        // GL hands a texture back in its storage order, which for a render texture is bottom row first. Read
        // straight into the array the caller gets where the platform's GL allows: a full-HD capture is 8 MB,
        // and every extra copy of it counts.
        var result = GC.AllocateUninitializedArray<byte>(tex.Width * tex.Height * 4);
        Rlgl.DrawRenderBatchActive();
        if (Gl.CanReadInto)
        {
            fixed (byte* p = result) Gl.ReadTexture(tex.Id, p);
        }
        else
        {
            var data = Rlgl.ReadTexturePixels(tex.Id, tex.Width, tex.Height, PixelFormat.UncompressedR8G8B8A8);
            if (data == null) throw new InvalidOperationException("the GPU returned no pixels");
            try
            {
                new ReadOnlySpan<byte>(data, result.Length).CopyTo(result);
            }
            finally
            {
                Raylib.MemFree(data);
            }
        }
        PixelRows.Unpremultiply(result);
        return result;
    }

    private static RlColor Premultiplied(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new RlColor(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
