using Quillory.Platform.Graphics;
using Quillory.Platform.Input;
using Quillory.Platform.Nodes;

namespace Quillory.Platform.Ui;

/// <summary>
/// Clicks on a release over itself after a press on itself with no drag in between. While pressed,
/// its target graphic is darkened a little so the player sees the press.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private List<Action> _onClick = new();
    private Color? _restColor;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted while pressed; the node's own image when null.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>How a button under the mouse is drawn: a shade darker, lighter than a press.</summary>
    public static readonly Color HoverTint = new(0.9f, 0.9f, 0.9f, 1f);

    public Action OnClick
    {
        init => _onClick.Add(value);
    }

    public void AddListener(Action a) => _onClick.Add(a);

    private Graphic? Target => TargetGraphic ?? Node?.Get<Image>();

    public void OnPointerDown(PointerEvent e)
    {
        if (!Interactable || Target is not { } g) return;
        _restColor = g.Color;
        g.Color = g.Color * PressedTint;
    }

    public void OnPointerUp(PointerEvent e) => Restore();

    public void OnPointerClick(PointerEvent e)
    {
        if (!Interactable) return;
        foreach (var a in _onClick.ToArray()) a();
    }

    /// <summary>Clicks from code, as a player's click would.</summary>
    public void Click()
    {
        if (!Interactable) return;
        foreach (var a in _onClick.ToArray()) a();
    }

    private void Restore()
    {
        if (_restColor is { } c && Target is { } g) g.Color = c;
        _restColor = null;
    }

    protected internal override Component CloneComponent()
    {
        var b = (Button)base.CloneComponent();
        b._onClick = new List<Action>(_onClick);
        b._restColor = null;
        return b;
    }

    protected internal override void AfterClone(Component source, IReadOnlyDictionary<Node, Node> map) =>
        TargetGraphic = Remap(((Button)source).TargetGraphic, map);
}

/// <summary>Per-object pointer hooks: several handlers for each of down, up, drag start and drag.</summary>
public sealed class PointerHooks : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<Action<PointerEvent>> Down { get; private set; } = new();
    public List<Action<PointerEvent>> Up { get; private set; } = new();
    public List<Action<PointerEvent>> BeginDrag { get; private set; } = new();
    public List<Action<PointerEvent>> Drag { get; private set; } = new();
    public List<Action<PointerEvent>> EndDrag { get; private set; } = new();

    public void OnPointerDown(PointerEvent e) => Call(Down, e);
    public void OnPointerUp(PointerEvent e) => Call(Up, e);
    public void OnBeginDrag(PointerEvent e) => Call(BeginDrag, e);
    public void OnDrag(PointerEvent e) => Call(Drag, e);
    public void OnEndDrag(PointerEvent e) => Call(EndDrag, e);

    // Every handler there when the event came is called, even if one of them changes the list; the copy
    // is borrowed, as a drag sends an event every frame.
    private static void Call(List<Action<PointerEvent>> handlers, PointerEvent e)
    {
        var count = handlers.Count;
        if (count == 0) return;
        var copy = System.Buffers.ArrayPool<Action<PointerEvent>>.Shared.Rent(count);
        try
        {
            handlers.CopyTo(copy);
            for (var i = 0; i < count; i++) copy[i](e);
        }
        finally
        {
            Array.Clear(copy, 0, count);
            System.Buffers.ArrayPool<Action<PointerEvent>>.Shared.Return(copy);
        }
    }

    public void Clear()
    {
        Down.Clear(); Up.Clear(); BeginDrag.Clear(); Drag.Clear(); EndDrag.Clear();
    }

    protected internal override Component CloneComponent()
    {
        var h = (PointerHooks)base.CloneComponent();
        h.Down = new(Down); h.Up = new(Up); h.BeginDrag = new(BeginDrag); h.Drag = new(Drag); h.EndDrag = new(EndDrag);
        return h;
    }
}
