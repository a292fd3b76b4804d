using Quillory.Platform.Sprites;

namespace Quillory.Platform.Graphics;

/// <summary>
/// One textured quad. <see cref="Dest"/> is in the target's units (the game's canvas for the
/// window, pixels for an off-screen target), origin at the target's lower-left corner, Y up;
/// <see cref="Source"/> is in texture pixels, origin top-left, Y down. Flips come from negative scales (mirrored parts and objects).
/// </summary>
public struct DrawCommand
{
    public Texture Texture;
    public RectF Source;
    public RectF Dest;
    public Color Tint;
    public bool FlipX;
    public bool FlipY;
    /// <summary>Clip rectangle in target units; null draws unclipped.</summary>
    public RectF? Clip;
}

/// <summary>
/// What one camera or the interface asks a backend to draw, in painter's order. The engine fills
/// it each frame; backends only replay it, so the same list drives the window and off-screen
/// targets and tests can read it without a GPU.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }

    /// <summary>Background colour the target is cleared with before the commands; null keeps what is there.</summary>
    public Color? ClearColor { get; set; }

    /// <summary>Size of the target in its own units; whoever fills the list sets it (the window's list takes the game's canvas).</summary>
    public float Width { get; set; }
    public float Height { get; set; }

    public ReadOnlySpan<DrawCommand> Commands => _items.AsSpan(0, Count);

    /// <summary>
    /// The commands of the object being dragged, from <see cref="LiveStart"/> up to <see cref="LiveEnd"/>
    /// (empty when nothing is): what is drawn before and after them stays still while the drag lasts, so
    /// a backend may keep those two parts as pictures and draw only this range each frame.
    /// </summary>
    public int LiveStart { get; private set; }
    public int LiveEnd { get; private set; }

    /// <summary>Counts the command at <paramref name="index"/> as part of the dragged object (the range grows to cover it).</summary>
    public void MarkLive(int index)
    {
        if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
        if (LiveEnd == LiveStart) (LiveStart, LiveEnd) = (index, index + 1);
        else (LiveStart, LiveEnd) = (Math.Min(LiveStart, index), Math.Max(LiveEnd, index + 1));
    }

    // Commands past Count left from a longer list: a list refilled every frame overwrites them anyway, so
    // they are let go by ReleaseUnused once it is filled rather than wiped first.
    private int _used;

    public void Clear()
    {
        _used = Math.Max(_used, Count);
        Count = 0;
        ClearColor = null;
        LiveStart = LiveEnd = 0;
    }

    /// <summary>Drops what is left past the end of the list from before it was cleared (the textures it held).</summary>
    public void ReleaseUnused()
    {
        if (_used > Count) Array.Clear(_items, Count, _used - Count);
        _used = Count;
    }

    public void Add(in DrawCommand cmd)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = cmd;
    }

    public void AddRange(DrawList other)
    {
        foreach (ref readonly var c in other.Commands) Add(c);
    }
}
