namespace Quillory.Platform.Nodes;

/// <summary>Something attached to a node. Components are copied member by member when a subtree is instantiated.</summary>
public abstract class Component
{
    public Node? Node { get; internal set; }

    /// <summary>The node this is attached to; throws when detached so mistakes surface at once.</summary>
    public Node Owner => Node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node");

    public bool Enabled { get; set; } = true;

    public Engine.World? World => Node?.World;

    /// <summary>Called when the component is attached to its node.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>A copy for <see cref="Node.Clone"/>. Override to copy lists and other reference members deeply.</summary>
    protected internal virtual Component CloneComponent()
    {
        var c = (Component)MemberwiseClone();
        c.Node = null;
        return c;
    }

    /// <summary>After a subtree is copied, references to nodes inside it are remapped to their copies.</summary>
    protected internal virtual void AfterClone(Component source, IReadOnlyDictionary<Node, Node> map) { }

    protected static Node? Remap(Node? n, IReadOnlyDictionary<Node, Node> map) => n != null && map.TryGetValue(n, out var m) ? m : n;

    protected static T? Remap<T>(T? c, IReadOnlyDictionary<Node, Node> map) where T : Component
    {
        if (c?.Node == null || !map.TryGetValue(c.Node, out var m)) return c;
        var idx = -1;
        var list = c.Node.ComponentList;
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], c)) idx = i;
        return idx >= 0 && idx < m.ComponentList.Count ? m.ComponentList[idx] as T : c;
    }
}
