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
    /// <summary>Half the height of the view in world units; the game sets it for each camera.</summary>
    public required float OrthographicSize { get; set; }
    /// <summary>Colour the view is cleared with; null leaves what is under it.</summary>
    public Color? Background { get; set; }
    /// <summary>Whether the pointer can reach what this camera shows.</summary>
    public bool Raycasts { get; set; } = true;

    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Canvas point (lower-left origin, on its world's canvas) to world point under this camera.</summary>
    public System.Numerics.Vector2 ScreenToWorld(System.Numerics.Vector2 canvas) => ScreenToWorld(canvas, WorldCanvas());

    public System.Numerics.Vector2 ScreenToWorld(System.Numerics.Vector2 canvas, CanvasSize screen)
    {
        var k = OrthographicSize * 2 / screen.Height;
        var c = Owner.WorldPosition;
        return new System.Numerics.Vector2((canvas.X - screen.HalfWidth) * k + c.X, (canvas.Y - screen.HalfHeight) * k + c.Y);
    }

    public System.Numerics.Vector2 WorldToScreen(System.Numerics.Vector2 world) => WorldToScreen(world, WorldCanvas());

    public System.Numerics.Vector2 WorldToScreen(System.Numerics.Vector2 world, CanvasSize screen)
    {
        var k = screen.Height / (OrthographicSize * 2);
        var c = Owner.WorldPosition;
        return new System.Numerics.Vector2((world.X - c.X) * k + screen.HalfWidth, (world.Y - c.Y) * k + screen.HalfHeight);
    }

    // The screen a camera maps onto is its world's canvas; a camera outside a world has none.
    private CanvasSize WorldCanvas() =>
        World?.CanvasSize ?? throw new InvalidOperationException("the camera is in no world, so it has no canvas to map onto");
}
