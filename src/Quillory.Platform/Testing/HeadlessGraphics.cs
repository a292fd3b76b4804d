using Quillory.Platform.Graphics;

namespace Quillory.Platform.Testing;

/// <summary>
/// The CPU renderer for a headless run. The window's picture is drawn only when someone reads the
/// screen, so stepping thousands of frames in a test costs no drawing.
/// </summary>
public sealed class HeadlessGraphics : IGraphicsBackend, IDisposable
{
    private readonly SkiaGraphicsBackend _skia;
    private readonly Func<DrawList> _lastFrame;

    public HeadlessGraphics(Func<DrawList> lastFrame, int width, int height)
    {
        _skia = new SkiaGraphicsBackend(width, height);
        _lastFrame = lastFrame;
    }

    public int ScreenReads { get; private set; }

    public byte[] RenderToPixels(DrawList list, int width, int height) => _skia.RenderToPixels(list, width, height);

    public (byte[] Pixels, int Width, int Height) ReadScreen()
    {
        ScreenReads++;
        _skia.DrawScreen(_lastFrame());
        return _skia.ReadScreen();
    }

    public void Dispose() => _skia.Dispose();
}
