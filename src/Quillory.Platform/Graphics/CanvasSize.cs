namespace Quillory.Platform.Graphics;

/// <summary>
/// The reference canvas in its own units, lower-left origin, Y up: the window's draw list, the interface
/// canvases and what a camera shows on screen all use it. The game chooses it and hands it to the world,
/// the host and the renderers.
/// </summary>
public readonly record struct CanvasSize
{
    public CanvasSize(float width, float height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }

    public float Width { get; }
    public float Height { get; }

    public float HalfWidth => Width / 2;
    public float HalfHeight => Height / 2;

    /// <summary>Width over height.</summary>
    public float Aspect => Width / Height;
}
