/*
 * Pairs a dictionary, for lookup by key, with a linked list ordered from most to least recently
 * used; hits and adds move entries to the front, and overflow evicts from the back.
 */
namespace Quillory.Platform.Text;

/// <summary>A small least-recently-used map; not thread-safe (its owner locks).</summary>
internal sealed class LruCache<TKey, TValue> where TKey : notnull
{
    private readonly int _capacity;
    private readonly Dictionary<TKey, LinkedListNode<(TKey Key, TValue Value)>> _map = new();
    private readonly LinkedList<(TKey Key, TValue Value)> _order = new();

    /// <summary>
    /// At least 1, so the entry just added is never the one evicted.
    /// </summary>
    public LruCache(int capacity) => _capacity = Math.Max(1, capacity);

    public int Count => _map.Count;

    public bool TryGet(TKey key, out TValue value)
    {
        if (_map.TryGetValue(key, out var node))
        {
            _order.Remove(node);
            _order.AddFirst(node);
            value = node.Value.Value;
            return true;
        }
        value = default!;
        return false;
    }

    public void Add(TKey key, TValue value)
    {
        if (_map.TryGetValue(key, out var existing))
        {
            // Left linked, the old node would later be evicted and take the key's new map entry
            // with it.
            _order.Remove(existing);
            _map.Remove(key);
        }
        var node = _order.AddFirst((key, value));
        _map[key] = node;
        while (_map.Count > _capacity)
        {
            var last = _order.Last!;
            _order.RemoveLast();
            _map.Remove(last.Value.Key);
        }
    }
}
