using Quillory.Platform.Graphics;

namespace Quillory.Platform.Sprites;

/// <summary>
/// A region of a texture. <see cref="Rect"/> is in texture pixels with (X, Y) the top-left corner
/// (texture rows run top to bottom); <see cref="Pivot"/> is 0..1 from the lower-left of the region.
/// A sprite's world size is its pixel size divided by <see cref="PixelsPerUnit"/>.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectF rect, float pivotX = 0.5f, float pivotY = 0.5f, float pixelsPerUnit = 100f, Border border = default)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        PivotX = pivotX;
        PivotY = pivotY;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
        Border = border;
    }

    public static Sprite FromTexture(Texture texture, string? name = null, float pixelsPerUnit = 100f) =>
        new(name ?? texture.Name, texture, new RectF(0, 0, texture.Width, texture.Height), 0.5f, 0.5f, pixelsPerUnit);

    public string Name { get; }
    public Texture Texture { get; }
    public RectF Rect { get; }
    public float PivotX { get; }
    public float PivotY { get; }
    public float PixelsPerUnit { get; }
    public Border Border { get; }

    public float WorldWidth => Rect.Width / PixelsPerUnit;
    public float WorldHeight => Rect.Height / PixelsPerUnit;

    public override string ToString() => Name;
}

/// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
public readonly record struct Border(float Left, float Bottom, float Right, float Top)
{
    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
