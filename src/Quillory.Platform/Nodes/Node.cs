using System.Numerics;

namespace Quillory.Platform.Nodes;

/// <summary>How an interface element's rectangle follows its parent.</summary>
public enum Anchor
{
    /// <summary>Size is its own; position is relative to the parent's pivot.</summary>
    Free,
    /// <summary>Fills the parent's rectangle, inset by <see cref="Node.Inset"/>.</summary>
    Fill,
}

/// <summary>
/// A display object. Transforms are translation and scale only, Y up, in canvas units. Interface
/// elements also carry a rectangle (<see cref="Size"/>, <see cref="Pivot"/>).
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private Node? _parent;
    private bool _activeSelf = true;
    private Vector2 _size;

    private static long s_created;

    public Node(string name = "Node")
    {
        Name = name;
        CreationOrder = Interlocked.Increment(ref s_created);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Display layer 0..31; cameras cull by it.</summary>
    public int Layer { get; set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Layouts set the same place every frame; that moves nothing, so what is kept stays good.
            if (SameBits(value.X, _localPosition.X) && SameBits(value.Y, _localPosition.Y) && SameBits(value.Z, _localPosition.Z)) return;
            _localPosition = value;
            MarkTransformDirty();
        }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            if (SameBits(value.X, _localScale.X) && SameBits(value.Y, _localScale.Y)) return;
            _localScale = value;
            MarkTransformDirty();
        }
    }

    private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private Vector3 _localPosition;
    private Vector2 _localScale = Vector2.One;

    // The world transform is asked for many times a frame (drawing, colliders, hit tests) and changes rarely,
    // so it is kept until this node or an ancestor moves. A dirty node's descendants are all dirty too,
    // which lets marking stop at the first node already marked.
    private Vector3 _worldPosition;
    private Vector2 _worldScale;
    private bool _transformDirty = true;

    private void MarkTransformDirty()
    {
        if (_transformDirty) return;
        _transformDirty = true;
        for (var i = 0; i < _children.Count; i++) _children[i].MarkTransformDirty();
    }

    private void UpdateWorldTransform()
    {
        if (_parent == null)
        {
            _worldPosition = _localPosition;
            _worldScale = _localScale;
        }
        else
        {
            var pp = _parent.WorldPosition;
            var ps = _parent._worldScale;
            _worldPosition = new Vector3(pp.X + _localPosition.X * ps.X, pp.Y + _localPosition.Y * ps.Y, pp.Z + _localPosition.Z);
            // Multiplied from this node upward, as it always was, so a kept value equals a fresh one to the bit.
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            _worldScale = s;
        }
        _transformDirty = false;
    }

    public Vector2 Size
    {
        get => Anchor == Anchor.Fill && _parent != null
            ? new Vector2(MathF.Max(0, _parent.Size.X - Inset.X * 2), MathF.Max(0, _parent.Size.Y - Inset.Y * 2))
            : _size;
        set => _size = value;
    }

    /// <summary>0..1 from the rectangle's lower-left corner.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Anchor Anchor { get; set; }
    /// <summary>Horizontal and vertical inset of a filling rectangle.</summary>
    public Vector2 Inset { get; set; }

    /// <summary>Draws this subtree's sprite renderers sorted by (sorting layer, sorting order), ties in tree order.</summary>
    public bool IsSortingGroup { get; set; }

    /// <summary>Survives screen changes (the app-wide state object).</summary>
    public bool KeepAcrossScreens { get; set; }

    public Engine.World? World { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Index of this node in the last drawn frame (higher is drawn later, on top); -1 if not drawn.</summary>
    public int DrawIndex { get; internal set; } = -1;

    internal long CreationOrder { get; }
    internal long CreationOrderForSort => CreationOrder;

    public Node? Parent => _parent;
    public IReadOnlyList<Node> ChildList => _children;
    internal List<Node> ChildrenFast => _children;
    internal List<Component> ComponentsFast => _components;

    // The first of these, as Get would find them; components are never taken off, so the first stays first.
    // The renderer asks for them at every node of every frame.
    internal Ui.Canvas? FirstCanvas { get; private set; }
    internal Ui.Mask? FirstMask { get; private set; }
    /// <summary>Whether a component here wants trigger overlaps; the physics step asks it of every collider each frame.</summary>
    internal bool HasTriggerHandler { get; private set; }

    /// <summary>The components the renderer draws or records for the pointer, in the node's order.</summary>
    internal Component[] Drawables { get; private set; } = [];

    private void Noted(Component c)
    {
        if (c is Ui.Canvas canvas) FirstCanvas ??= canvas;
        else if (c is Ui.Mask mask) FirstMask ??= mask;
        if (c is ITriggerHandler) HasTriggerHandler = true;
        // The walk that builds each frame's list looks only at these, not at the node's behaviours and hooks.
        if (c is Ui.Image or Ui.Label or Sprites.SpriteRenderer or Physics.BoxCollider) Drawables = [.. Drawables, c];
    }
    public int ChildCount => _children.Count;
    public Node GetChild(int index) => _children[index];
    public IReadOnlyList<Component> ComponentList => _components;

    // ---- object-initializer helpers used by the layouts ----

    /// <summary>Adds children in order (for nested object initializers).</summary>
    public IEnumerable<Node> Children
    {
        get => _children;
        init
        {
            foreach (var c in value) c.SetParent(this, true);
        }
    }

    /// <summary>Adds components in order (for nested object initializers).</summary>
    public IEnumerable<Component> Components
    {
        get => _components;
        init
        {
            foreach (var c in value) AddComponent(c);
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n != null; n = n._parent)
                if (!n._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public float X { get => LocalPosition.X; set => LocalPosition = LocalPosition with { X = value }; }
    public float Y { get => LocalPosition.Y; set => LocalPosition = LocalPosition with { Y = value }; }

    public Node At(float x, float y)
    {
        LocalPosition = new Vector3(x, y, LocalPosition.Z);
        return this;
    }

    // ---- components ----

    public T Add<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Node != null) throw new InvalidOperationException("component already belongs to a node");
        component.Node = this;
        _components.Add(component);
        Noted(component);
        World?.TreeChanged();
        component.OnAttached();
        World?.ComponentAdded(component);
        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}");

    /// <summary>Components of this type in the subtree, in tree order; inactive nodes included when asked.</summary>
    public List<T> GetAll<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(Node n, List<T> list, bool inactive)
        {
            if (!inactive && !n._activeSelf) return;
            foreach (var c in n._components)
                if (c is T t) list.Add(t);
            foreach (var ch in n._children) Collect(ch, list, inactive);
        }
    }

    // ---- activity ----

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) World?.ActiveChanged(this, isActive);
    }

    // ---- hierarchy ----

    /// <summary>
    /// Moves this node under <paramref name="parent"/> (null makes it a root of its world). With
    /// <paramref name="keepLocal"/> false the world position and scale are kept instead.
    /// </summary>
    public void SetParent(Node? parent, bool keepLocal = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("a node cannot become its own descendant");
        Vector3 worldPos = default;
        Vector2 worldScale = default;
        if (!keepLocal)
        {
            worldPos = WorldPosition;
            worldScale = WorldScale;
        }
        var wasActive = ActiveInHierarchy && World != null;
        var oldWorld = World;
        _parent?._children.Remove(this);
        if (_parent == null) oldWorld?.RemoveRoot(this);
        _parent = parent;
        parent?._children.Add(this);
        MarkTransformDirty();
        oldWorld?.TreeChanged();
        parent?.World?.TreeChanged();
        var newWorld = parent?.World;
        if (parent == null) newWorld = oldWorld;
        if (!keepLocal)
        {
            var ps = parent?.WorldScale ?? Vector2.One;
            var pp = parent?.WorldPosition ?? Vector3.Zero;
            LocalScale = new Vector2(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y);
            LocalPosition = new Vector3(ps.X == 0 ? 0 : (worldPos.X - pp.X) / ps.X, ps.Y == 0 ? 0 : (worldPos.Y - pp.Y) / ps.Y, worldPos.Z - pp.Z);
        }
        if (parent == null) oldWorld?.AddRootInternal(this);
        if (newWorld != oldWorld)
        {
            oldWorld?.Detach(this, wasActive);
            if (newWorld != null) newWorld.Attach(this);
        }
        else if (newWorld != null)
        {
            var isActive = ActiveInHierarchy;
            if (isActive != wasActive) newWorld.ActiveChanged(this, isActive);
        }
    }

    public Node AddChild(Node child)
    {
        child.SetParent(this, true);
        return child;
    }

    public int SiblingIndex
    {
        get => _parent?._children.IndexOf(this) ?? World?.RootIndex(this) ?? 0;
        set
        {
            if (_parent == null)
            {
                World?.SetRootIndex(this, value);
                return;
            }
            var list = _parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            World?.TreeChanged();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    internal void AttachToWorld(Engine.World? world)
    {
        World = world;
        foreach (var c in _children) c.AttachToWorld(world);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in _children) c.MarkDestroyed();
    }

    internal void DetachFromParentForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
        MarkTransformDirty();
        World?.TreeChanged();
    }

    /// <summary>Child by name (first match), active or not.</summary>
    public Node? FindChild(string name)
    {
        foreach (var c in _children)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>Walks names segment by segment below this node ("Viewport/Content A/Button_3"); inactive nodes are found.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0) continue;
            node = node.FindChild(segment);
            if (node == null) return null;
        }
        return node;
    }

    public string Path => _parent == null ? Name : _parent.Path + "/" + Name;

    public Node Root
    {
        get
        {
            var n = this;
            while (n._parent != null) n = n._parent;
            return n;
        }
    }

    public IEnumerable<Node> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in _children)
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }

    // ---- transforms ----

    public Vector2 WorldScale
    {
        get
        {
            if (_transformDirty) UpdateWorldTransform();
            return _worldScale;
        }
    }

    public Vector3 WorldPosition
    {
        get
        {
            if (_transformDirty) UpdateWorldTransform();
            return _worldPosition;
        }
        set
        {
            if (_parent == null)
            {
                LocalPosition = value;
                return;
            }
            var pp = _parent.WorldPosition;
            var ps = _parent.WorldScale;
            LocalPosition = new Vector3(ps.X == 0 ? 0 : (value.X - pp.X) / ps.X, ps.Y == 0 ? 0 : (value.Y - pp.Y) / ps.Y, value.Z - pp.Z);
        }
    }

    /// <summary>The rectangle in the node's own units, relative to its position (pivot at the origin).</summary>
    public Graphics.RectF LocalRect
    {
        get
        {
            var s = Size;
            return new Graphics.RectF(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The rectangle in world units (negative scales are folded so Width and Height stay positive).</summary>
    public Graphics.RectF WorldRect
    {
        get
        {
            var r = LocalRect;
            var p = WorldPosition;
            var s = WorldScale;
            var x0 = p.X + r.X * s.X;
            var x1 = p.X + r.XMax * s.X;
            var y0 = p.Y + r.Y * s.Y;
            var y1 = p.Y + r.YMax * s.Y;
            return new Graphics.RectF(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        }
    }

    /// <summary>A world point in this node's local units.</summary>
    public Vector2 WorldToLocal(Vector2 world)
    {
        var p = WorldPosition;
        var s = WorldScale;
        return new Vector2(s.X == 0 ? 0 : (world.X - p.X) / s.X, s.Y == 0 ? 0 : (world.Y - p.Y) / s.Y);
    }

    // ---- copies and removal ----

    /// <summary>Deep copy of this subtree with copies of its components; the copy has no parent and no world.</summary>
    public Node Clone()
    {
        var map = new Dictionary<Node, Node>();
        var copy = CloneInto(map);
        foreach (var (src, dst) in map)
            for (var i = 0; i < src._components.Count; i++)
                dst._components[i].AfterClone(src._components[i], map);
        return copy;
    }

    private Node CloneInto(Dictionary<Node, Node> map)
    {
        var n = new Node(Name)
        {
            Tag = Tag,
            Layer = Layer,
            LocalPosition = LocalPosition,
            LocalScale = LocalScale,
            Pivot = Pivot,
            Anchor = Anchor,
            Inset = Inset,
            IsSortingGroup = IsSortingGroup,
        };
        n._size = _size;
        n._activeSelf = _activeSelf;
        map[this] = n;
        foreach (var c in _components)
        {
            var cc = c.CloneComponent();
            cc.Node = n;
            n._components.Add(cc);
            n.Noted(cc);
        }
        foreach (var ch in _children)
        {
            var cc = ch.CloneInto(map);
            cc._parent = n;
            n._children.Add(cc);
        }
        return n;
    }

    /// <summary>Copies <paramref name="template"/> under <paramref name="parent"/> (or as a root of <paramref name="world"/>).</summary>
    public static Node Instantiate(Node template, Node? parent, Engine.World? world = null)
    {
        var copy = template.Clone();
        if (parent != null) copy.SetParent(parent, true);
        else (world ?? template.World ?? Engine.World.Current)?.AddRoot(copy);
        return copy;
    }

    /// <summary>Removes the node and its subtree from the picture, look-ups and physics at once.</summary>
    public static void Destroy(Node? node)
    {
        if (node == null || node.IsDestroyed) return;
        if (node.World is { } w) w.DestroyNode(node);
        else
        {
            node.DetachFromParentForDestroy();
            node.MarkDestroyed();
        }
    }

    public override string ToString() => Path;
}
