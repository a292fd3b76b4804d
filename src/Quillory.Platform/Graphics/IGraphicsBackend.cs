namespace Quillory.Platform.Graphics;

/// <summary>
/// Replays draw lists. The window backend draws on the GPU; the headless one draws with Skia into
/// memory so tests, thumbnails and GIF frames work without a display.
/// </summary>
public interface IGraphicsBackend
{
    /// <summary>Draws <paramref name="list"/> into an off-screen target of the list's size and reads it back: straight RGBA, bottom row first, in a new buffer the caller owns.</summary>
    byte[] RenderToPixels(DrawList list, int width, int height);

    /// <summary>The last frame shown in the window (or the headless canvas): RGBA bottom row first, with its pixel size.</summary>
    (byte[] Pixels, int Width, int Height) ReadScreen();
}
