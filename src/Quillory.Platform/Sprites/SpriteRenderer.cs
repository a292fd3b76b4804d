using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;

namespace Quillory.Platform.Sprites;

public enum MaskInteraction
{
    None,
    VisibleInsideMask,
}

/// <summary>
/// A sprite in the picture at its node's position. Its size is the sprite's pixel size divided by
/// its pixels-per-unit, times the node's scale; inside a sorting group it is ordered by
/// (<see cref="SortingLayer"/>, <see cref="SortingOrder"/>).
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public int SortingLayer { get; set; }
    public MaskInteraction MaskInteraction { get; set; } = MaskInteraction.VisibleInsideMask;

    /// <summary>The drawn rectangle in world units.</summary>
    public RectF WorldBounds
    {
        get
        {
            if (Sprite == null || Node == null) return default;
            var p = Node.WorldPosition;
            var s = Node.WorldScale;
            var w = Sprite.WorldWidth * s.X;
            var h = Sprite.WorldHeight * s.Y;
            var x0 = p.X - Sprite.PivotX * w;
            var y0 = p.Y - Sprite.PivotY * h;
            return new RectF(MathF.Min(x0, x0 + w), MathF.Min(y0, y0 + h), MathF.Abs(w), MathF.Abs(h));
        }
    }
}

/// <summary>
/// Sees the picture: the nodes on its culling layers, through an orthographic view of
/// <see cref="OrthographicSize"/> half-height centred on its node. Cameras draw in order of depth.
/// </summary>
public sealed class Camera : Component
{
    public float Depth { get; set; }
    /// <summary>Bit i set means display layer i is drawn.</summary>
    public int CullingMask { get; set; } = ~0;
    public float OrthographicSize { get; set; } = 640;
    /// <summary>Colour the view is cleared with; null leaves what is under it.</summary>
    public Color? Background { get; set; }
    /// <summary>Whether the pointer can reach what this camera shows.</summary>
    public bool Raycasts { get; set; } = true;

    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Canvas point (lower-left origin, 720 x 1280) to world point under this camera.</summary>
    public System.Numerics.Vector2 ScreenToWorld(System.Numerics.Vector2 canvas)
    {
        var k = OrthographicSize * 2 / 1280f;
        var c = Owner.WorldPosition;
        return new System.Numerics.Vector2((canvas.X - 360) * k + c.X, (canvas.Y - 640) * k + c.Y);
    }

    public System.Numerics.Vector2 WorldToScreen(System.Numerics.Vector2 world)
    {
        var k = 1280f / (OrthographicSize * 2);
        var c = Owner.WorldPosition;
        return new System.Numerics.Vector2((world.X - c.X) * k + 360, (world.Y - c.Y) * k + 640);
    }
}
