using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;

namespace Quillory.Platform.Physics;

/// <summary>
/// Trigger overlaps and point queries. Overlaps are checked once a frame for colliders whose nodes
/// listen (a behaviour implementing <see cref="ITriggerHandler"/>); a start is reported at the
/// first step the rectangles touch, an end when they part or when either side is hidden or destroyed.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly List<BoxCollider> _colliders = new();
    private readonly HashSet<(BoxCollider, BoxCollider)> _touching = new();

    internal PhysicsWorld(World world) => _world = world;

    internal void Add(BoxCollider c)
    {
        if (!_colliders.Contains(c)) _colliders.Add(c);
    }

    internal void Remove(BoxCollider c)
    {
        ColliderHidden(c);
        _colliders.Remove(c);
    }

    /// <summary>Reports the end of every overlap of a collider that was hidden or is going away.</summary>
    internal void ColliderHidden(BoxCollider c)
    {
        foreach (var pair in _touching.Where(p => p.Item1 == c || p.Item2 == c).ToArray())
        {
            _touching.Remove(pair);
            Report(pair.Item1, pair.Item2, enter: false);
        }
    }

    private readonly List<BoxCollider> _live = new();
    private readonly List<BoxCollider> _listeners = new();
    private readonly List<RectF> _rects = new();
    private readonly HashSet<(BoxCollider, BoxCollider)> _now = new();
    private readonly List<(BoxCollider, BoxCollider)> _changes = new();

    internal void Step()
    {
        _live.Clear();
        _listeners.Clear();
        _rects.Clear();
        foreach (var c in _colliders)
        {
            if (!c.IsLive) continue;
            _live.Add(c);
            _rects.Add(c.WorldRect);
            if (c.Owner.HasTriggerHandler) _listeners.Add(c);
        }
        _now.Clear();
        foreach (var a in _listeners)
        {
            var ra = a.WorldRect;
            for (var i = 0; i < _live.Count; i++)
            {
                var b = _live[i];
                if (a == b || a.Node == b.Node) continue;
                if (!Overlaps(ra, _rects[i])) continue;
                _now.Add(Key(a, b));
            }
        }
        _changes.Clear();
        foreach (var p in _touching)
            if (!_now.Contains(p)) _changes.Add(p);
        foreach (var gone in _changes)
        {
            _touching.Remove(gone);
            Report(gone.Item1, gone.Item2, enter: false);
        }
        _changes.Clear();
        foreach (var pair in _now)
            if (_touching.Add(pair)) _changes.Add(pair);
        foreach (var pair in _changes) Report(pair.Item1, pair.Item2, enter: true);
    }

    private static (BoxCollider, BoxCollider) Key(BoxCollider a, BoxCollider b) =>
        a.Id <= b.Id ? (a, b) : (b, a);

    private static bool Overlaps(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static void Report(BoxCollider a, BoxCollider b, bool enter)
    {
        Notify(a, b, enter);
        Notify(b, a, enter);
    }

    private static void Notify(BoxCollider mine, BoxCollider other, bool enter)
    {
        if (mine.Node is not { IsDestroyed: false } n) return;
        foreach (var c in n.ComponentList.ToArray())
        {
            if (c is not ITriggerHandler h || !c.Enabled) continue;
            if (enter) h.OnTriggerEnter(mine, other);
            else h.OnTriggerExit(mine, other);
        }
    }

    /// <summary>
    /// Every live collider containing the world point, in drawing order: the last one is drawn on
    /// top. Colliders not drawn in the last frame come first, in tree order.
    /// </summary>
    public List<BoxCollider> OverlapPointAll(float x, float y)
    {
        var hits = _colliders.Where(c => c.IsLive && c.WorldRect.Contains(x, y)).ToList();
        var order = new Dictionary<BoxCollider, long>();
        foreach (var c in hits) order[c] = c.Owner.DrawIndex;
        return hits.OrderBy(c => order[c]).ThenBy(c => c.Owner.CreationOrderForSort).ToList();
    }
}
