/*
 * Gives a node a scaled world rectangle, which PhysicsWorld tests for live colliders, and an id by
 * which it orders overlap pairs.
 */
using System.Numerics;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;

namespace Quillory.Platform.Physics;

/// <summary>A rectangle for overlaps and point queries, in its node's units, scaled with it.</summary>
public sealed class BoxCollider : Component
{
    private static long s_ids;
    internal long Id { get; private set; } = Interlocked.Increment(ref s_ids);

    protected internal override Component CloneComponent()
    {
        var c = (BoxCollider)base.CloneComponent();
        // PhysicsWorld orders a pair by id; if a clone shared one, the same overlap could be
        // stored as both (a, b) and (b, a).
        c.Id = Interlocked.Increment(ref s_ids);
        return c;
    }

    public Vector2 Size { get; set; } = new(100, 100);
    public Vector2 Offset { get; set; }

    public RectF WorldRect
    {
        get
        {
            var n = Owner;
            var p = n.WorldPosition;
            var s = n.WorldScale;
            var cx = p.X + Offset.X * s.X;
            var cy = p.Y + Offset.Y * s.Y;
            // A negative scale still gives a positive size: width 100 at scale -2 becomes 200,
            // while Offset flips sides.
            return RectF.FromCenter(cx, cy, MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y));
        }
    }

    internal bool IsLive => Enabled && Node is { ActiveInHierarchy: true, IsDestroyed: false };
}
