using System.Numerics;
using Quillory.Platform.Nodes;

namespace Quillory.Platform.Input;

/// <summary>One pointer event. Positions are canvas units (lower-left origin, Y up).</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Node? PressTarget { get; internal set; }
    public Node? Hit { get; internal set; }
    public bool Dragging { get; internal set; }
    public float Wheel { get; internal set; }
    /// <summary>Set by a handler to stop the event from reaching the nodes after it (used by hooks).</summary>
    public bool Used { get; set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }
public interface IDragHandler { void OnDrag(PointerEvent e); }
public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }
public interface IScrollHandler { void OnScroll(PointerEvent e); }

/// <summary>Something that takes keyboard focus (a text field).</summary>
public interface IFocusable
{
    void OnFocus();
    void OnBlur();
    void OnKeys(KeyboardState keys);
}
