namespace Quillory.Platform.Graphics;

/// <summary>One command reduced to what a backend draws: pixel rectangles, a whole-pixel clip and plain flips.</summary>
public readonly record struct PreparedQuad(RectF Source, RectF Dest, PixelRect Clip, bool FlipX, bool FlipY);

/// <summary>
/// The part of replaying a command that both backends must agree on, kept in one place so the GPU
/// and the CPU picture can only differ by filtering.
/// </summary>
public static class DrawGeometry
{
    /// <summary>
    /// False for a command that would draw nothing: no texture, an empty texture or rectangle, a fully
    /// transparent tint, or a quad entirely outside its clip. Negative sizes are read as flips, and an
    /// empty source means the whole texture.
    /// </summary>
    public static bool TryPrepare(in DrawCommand cmd, in CanvasTransform t, out PreparedQuad quad)
    {
        quad = default;
        var tex = cmd.Texture;
        if (tex == null || tex.Width == 0 || tex.Height == 0) return false;
        if (cmd.Tint.A8 == 0) return false;

        var flipX = cmd.FlipX;
        var flipY = cmd.FlipY;
        var dest = cmd.Dest;
        if (dest.Width < 0) { dest = dest with { X = dest.X + dest.Width, Width = -dest.Width }; flipX = !flipX; }
        if (dest.Height < 0) { dest = dest with { Y = dest.Y + dest.Height, Height = -dest.Height }; flipY = !flipY; }
        if (dest.Width == 0 || dest.Height == 0) return false;

        var src = cmd.Source;
        if (src.Width == 0 && src.Height == 0) src = new RectF(0, 0, tex.Width, tex.Height);
        if (src.Width < 0) { src = src with { X = src.X + src.Width, Width = -src.Width }; flipX = !flipX; }
        if (src.Height < 0) { src = src with { Y = src.Y + src.Height, Height = -src.Height }; flipY = !flipY; }
        if (src.Width == 0 || src.Height == 0) return false;

        var clip = t.ClipToPixels(cmd.Clip);
        if (clip.IsEmpty) return false;
        var px = t.ToPixels(dest);
        if (px.XMax <= clip.X || px.X >= clip.X + clip.Width || px.YMax <= clip.Y || px.Y >= clip.Y + clip.Height) return false;

        quad = new PreparedQuad(src, px, clip, flipX, flipY);
        return true;
    }
}
