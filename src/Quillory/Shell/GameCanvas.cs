using Quillory.Platform.Graphics;

namespace Quillory.Shell;

/// <summary>
/// The portrait canvas every layout of the game is drawn on, in units, origin at the lower-left corner:
/// the world, the window and the renderers are all given this size.
/// </summary>
public static class GameCanvas
{
    public const float Width = 720;
    public const float Height = 1280;

    public static CanvasSize Size { get; } = new(Width, Height);
}
