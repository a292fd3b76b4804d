using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillory.Platform.Sprites;
using SkiaSharp;

namespace Quillory.Platform.Graphics;

/// <summary>
/// Replays draw lists on the CPU with Skia: the headless stand-in for the window. It keeps a "screen"
/// of a chosen pixel size that <see cref="DrawScreen"/> fills exactly as the window would (letterboxed,
/// bars included), so tests, thumbnails and GIF frames see the same picture as a player.
/// Textures are converted to Skia images once per <see cref="Texture.Version"/>.
/// </summary>
public sealed partial class SkiaGraphicsBackend : IGraphicsBackend, IDisposable
{
    private sealed class ImageEntry
    {
        public SKImage? Image;
        public int Version = -1;
        /// <summary>Where the image is certainly opaque, worked out from its pixels the first time it is asked for.</summary>
        public OpaqueCover? Cover;
        public bool CoverKnown;
    }

    // Kept beside the texture rather than in its BackendHandle, which belongs to the window's GPU
    // backend; both can then serve the same textures in one process.
    private readonly ConditionalWeakTable<Texture, ImageEntry> _images = new();
    private SKBitmap _screen;
    private bool _disposed;

    public SkiaGraphicsBackend(int screenWidth, int screenHeight)
    {
        _screen = NewTarget(Math.Max(1, screenWidth), Math.Max(1, screenHeight));
        _screen.Erase(SKColors.Black);
    }

    /// <summary>Colour of the bars beside or above the canvas when the screen's aspect differs from it.</summary>
    public Color BarColor { get; set; } = DefaultBarColor;

    /// <summary>The bars' colour the window uses too.</summary>
    public static readonly Color DefaultBarColor = Color.FromBytes(12, 12, 16);

    /// <summary>Colour behind the canvas when a list sets no clear colour.</summary>
    public static readonly Color DefaultCanvasColor = Color.Black;

    public int ScreenWidth => _screen.Width;
    public int ScreenHeight => _screen.Height;

    /// <summary>Changes the screen's pixel size, as a resized window would.</summary>
    public void ResizeScreen(int width, int height)
    {
        if (width == _screen.Width && height == _screen.Height) return;
        _screen.Dispose();
        _screen = NewTarget(Math.Max(1, width), Math.Max(1, height));
        _screen.Erase(SKColors.Black);
    }

    /// <summary>Draws a window list on the screen: bars, the canvas background, then the commands fitted into the canvas area.</summary>
    public void DrawScreen(DrawList list)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var t = CanvasTransform.Fit(list.Width, list.Height, _screen.Width, _screen.Height);
        using (var canvas = new SKCanvas(_screen))
        {
            canvas.Clear(ToSk(BarColor));
            var view = t.ClipToPixels(null);
            using var bg = new SKPaint { Color = ToSk(list.ClearColor ?? DefaultCanvasColor), BlendMode = SKBlendMode.Src };
            canvas.DrawRect(new SKRect(view.X, view.Y, view.X + view.Width, view.Y + view.Height), bg);
        }
        Replay(_screen, list, t);
    }

    public byte[] RenderToPixels(DrawList list, int width, int height)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        using var target = NewTarget(width, height);
        using (var canvas = new SKCanvas(target)) canvas.Clear(ToSk(list.ClearColor ?? Color.Clear));
        Replay(target, list, CanvasTransform.Stretch(list.Width, list.Height, width, height));
        return ReadBottomFirst(target);
    }

    public (byte[] Pixels, int Width, int Height) ReadScreen()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return (ReadBottomFirst(_screen), _screen.Width, _screen.Height);
    }

    private ImageEntry? EntryFor(Texture texture)
    {
        var entry = _images.GetOrCreateValue(texture);
        if (entry.Image != null && entry.Version == texture.Version) return entry;
        if (!texture.HasPixels) return entry; // pixels handed back after conversion: keep the last image
        entry.Image?.Dispose();
        // Skia filters an unpremultiplied image as it is stored, which darkens transparent edges;
        // premultiplying first is what makes the magnified rim of a sprite blend cleanly.
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        if (texture.KeepPixels)
        {
            var premultiplied = (byte[])texture.Pixels.Clone();
            PixelRows.Premultiply(premultiplied);
            entry.Image = SKImage.FromPixelCopy(info, premultiplied, texture.Width * 4);
        }
        else
        {
            // A texture that lets go of its pixels hands them over: premultiplied in place and pinned for
            // the image's lifetime, so a screen's art is held once, not once managed and once native.
            var pixels = texture.Pixels;
            PixelRows.Premultiply(pixels);
            var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            using var pixmap = new SKPixmap(info, pin.AddrOfPinnedObject(), texture.Width * 4);
            entry.Image = SKImage.FromPixels(pixmap, static (_, context) => ((GCHandle)context).Free(), pin);
            if (entry.Image == null) pin.Free();
        }
        if (entry.Version < 0) texture.OnRelease += ForgetTexture;
        entry.Version = texture.Version;
        entry.Cover = null;
        entry.CoverKnown = false;
        texture.ReleasePixels();
        return entry;
    }

    private void ForgetTexture(Texture texture)
    {
        if (_images.TryGetValue(texture, out var entry))
        {
            entry.Image?.Dispose();
            _images.Remove(texture);
        }
    }

    private static SKBitmap NewTarget(int width, int height) =>
        new(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));

    private static byte[] ReadBottomFirst(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        var pixels = PixelRows.ReadStraight(pixmap) ?? throw new InvalidOperationException("could not read the target's pixels");
        PixelRows.FlipRowsInPlace(pixels, bitmap.Width, bitmap.Height);
        return pixels;
    }

    private static SKColor ToSk(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var (_, entry) in _images) entry.Image?.Dispose();
        _images.Clear();
        DisposeBands();
        _screen.Dispose();
    }
}
