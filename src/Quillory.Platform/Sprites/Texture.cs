using Quillory.Platform.Graphics;

namespace Quillory.Platform.Sprites;

/// <summary>
/// A picture in memory: straight (not premultiplied) RGBA bytes, top row first. A backend that
/// draws on a GPU uploads it lazily and re-uploads when <see cref="Version"/> changes; it may
/// drop the CPU copy afterwards when <see cref="KeepPixels"/> is false.
/// </summary>
public sealed class Texture
{
    private byte[]? _pixels;

    public Texture(int width, int height, byte[]? rgba = null, string name = "")
    {
        if (width < 0 || height < 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        Name = name;
        _pixels = rgba ?? new byte[width * height * 4];
        if (_pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Bumped by every change of the pixels, so backends know to re-upload.</summary>
    public int Version { get; private set; }

    /// <summary>False lets a GPU backend release the CPU copy once uploaded.</summary>
    public bool KeepPixels { get; set; } = true;

    /// <summary>
    /// The frames of the animations drawn from this sheet, each list in playing order; a renderer may work
    /// out from them what changes when one frame follows another. Set by whoever loads the animations.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<RectF>>? Animations { get; private set; }

    private readonly object _animationsLock = new();

    public void AddAnimation(IReadOnlyList<RectF> frames)
    {
        lock (_animationsLock) Animations = [.. Animations ?? [], frames];
    }

    /// <summary>Filled in by the backend that draws this texture; the engine never looks inside.</summary>
    public object? BackendHandle { get; set; }

    public bool HasPixels => _pixels != null;

    public byte[] Pixels => _pixels ?? throw new InvalidOperationException($"texture '{Name}' has released its pixels");

    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        _pixels = rgba;
        Version++;
    }

    public void ReleasePixels()
    {
        if (!KeepPixels) _pixels = null;
    }

    /// <summary>
    /// Decodes the pixels again from where they came from (a content file), for a texture that let them go;
    /// null for one that cannot be re-made. Set by whoever made the texture.
    /// </summary>
    public Func<byte[]?>? Source { get; set; }

    /// <summary>Whether the pixels could be had again after being let go.</summary>
    public bool CanRestorePixels => Source != null;

    /// <summary>
    /// Brings back released pixels from <see cref="Source"/>; true when the texture has its pixels after the call.
    /// The picture is the same one, so <see cref="Version"/> does not change.
    /// </summary>
    public bool RestorePixels()
    {
        if (_pixels != null) return true;
        if (Source?.Invoke() is not { } rgba || rgba.Length != Width * Height * 4) return false;
        _pixels = rgba;
        return true;
    }

    /// <summary>Disposing tells the backend to free the GPU copy; set by the backend.</summary>
    public Action<Texture>? OnRelease { get; set; }

    public void Release()
    {
        OnRelease?.Invoke(this);
        OnRelease = null;
        BackendHandle = null;
    }
}
