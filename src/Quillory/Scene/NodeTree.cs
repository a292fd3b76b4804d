using Quillory.Platform.Nodes;

namespace Quillory.Scene;

/// <summary>Small helpers that let a layout read as the tree it builds.</summary>
public static class NodeTree
{
    /// <summary>Adds <paramref name="children"/> in order and returns <paramref name="parent"/>.</summary>
    public static Node With(this Node parent, params IEnumerable<Node?> children)
    {
        foreach (var c in children)
            if (c != null) parent.AddChild(c);
        return parent;
    }

    /// <summary>Sets whether the node starts shown, and returns it.</summary>
    public static Node Shown(this Node n, bool on)
    {
        n.SetActive(on);
        return n;
    }
}
