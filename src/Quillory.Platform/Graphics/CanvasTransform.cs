namespace Quillory.Platform.Graphics;

/// <summary>
/// Maps a draw list's units (lower-left origin, Y up) onto a pixel target (top-left origin, Y down).
/// The window fits the canvas uniformly and centres it, leaving bars; an off-screen target is simply
/// its own size. Both backends and the input mapping share this so a pixel means the same thing everywhere.
/// </summary>
public readonly record struct CanvasTransform(float ScaleX, float ScaleY, float OffsetX, float OffsetY, float CanvasWidth, float CanvasHeight)
{
    /// <summary>Uniform fit with the spare width or height split into two bars. Offsets are whole pixels so the bar edges stay crisp.</summary>
    public static CanvasTransform Fit(float canvasWidth, float canvasHeight, int targetWidth, int targetHeight)
    {
        if (canvasWidth <= 0 || canvasHeight <= 0 || targetWidth <= 0 || targetHeight <= 0)
            return new CanvasTransform(1, 1, 0, 0, Math.Max(canvasWidth, 1), Math.Max(canvasHeight, 1));
        var s = MathF.Min(targetWidth / canvasWidth, targetHeight / canvasHeight);
        var ox = MathF.Floor((targetWidth - canvasWidth * s) / 2);
        var oy = MathF.Floor((targetHeight - canvasHeight * s) / 2);
        return new CanvasTransform(s, s, ox, oy, canvasWidth, canvasHeight);
    }

    /// <summary>Fills the whole target, stretching if the aspect differs (an off-screen target normally matches its list).</summary>
    public static CanvasTransform Stretch(float canvasWidth, float canvasHeight, int targetWidth, int targetHeight)
    {
        if (canvasWidth <= 0 || canvasHeight <= 0) return new CanvasTransform(1, 1, 0, 0, targetWidth, targetHeight);
        return new CanvasTransform(targetWidth / canvasWidth, targetHeight / canvasHeight, 0, 0, canvasWidth, canvasHeight);
    }

    /// <summary>The canvas area in target pixels (top-left origin).</summary>
    public RectF Viewport => new(OffsetX, OffsetY, CanvasWidth * ScaleX, CanvasHeight * ScaleY);

    /// <summary>A canvas rectangle as a pixel rectangle whose (X, Y) is its top-left corner in a Y-down target.</summary>
    public RectF ToPixels(RectF r) =>
        new(OffsetX + r.X * ScaleX, OffsetY + (CanvasHeight - r.Y - r.Height) * ScaleY, r.Width * ScaleX, r.Height * ScaleY);

    /// <summary>A pixel position (Y down) as canvas units (Y up); positions outside the canvas map outside it.</summary>
    public (float X, float Y) ToCanvas(float px, float py) =>
        ((px - OffsetX) / ScaleX, CanvasHeight - (py - OffsetY) / ScaleY);

    /// <summary>
    /// A clip rectangle as whole pixels: edges are rounded to the nearest pixel so the GPU scissor and
    /// the CPU clip cut at exactly the same place. Always inside the viewport.
    /// </summary>
    public PixelRect ClipToPixels(RectF? clip)
    {
        var view = Viewport;
        var r = clip is { } c ? ToPixels(c).Intersect(view) : view;
        var x0 = (int)MathF.Round(r.X);
        var y0 = (int)MathF.Round(r.Y);
        var x1 = (int)MathF.Round(r.XMax);
        var y1 = (int)MathF.Round(r.YMax);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}

/// <summary>Whole-pixel rectangle in a Y-down target, (X, Y) the top-left corner.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
