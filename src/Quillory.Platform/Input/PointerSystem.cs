using System.Numerics;
using Quillory.Platform.Engine;
using Quillory.Platform.Nodes;

namespace Quillory.Platform.Input;

/// <summary>
/// The pointer's dispatcher. A press goes to the topmost raycast target under it (the interface
/// first, then the picture); each event climbs from the hit node to the first node that handles
/// it. A drag starts past the drag threshold; when it goes to another node than the press, the
/// press is released without a click, which is how a scrolling list swallows its buttons' clicks.
/// </summary>
public sealed class PointerSystem
{
    private readonly World _world;
    private Node? _press;
    private Node? _clickTarget;
    private Node? _drag;
    private bool _dragging;
    private bool _held;
    private bool _eligibleForClick;
    private Vector2 _pressPos;
    private Vector2 _lastPos;
    private IFocusable? _focus;

    internal PointerSystem(World world) => _world = world;

    /// <summary>Distance in screen pixels before a press becomes a drag.</summary>
    public int DragThresholdPixels { get; set; } = 10;

    /// <summary>Window pixels per canvas unit, set by the host so the threshold is in real pixels.</summary>
    public float PixelsPerCanvasUnit { get; set; } = 1f;

    /// <summary>False while something (a dialog's input block) wants the pointer ignored entirely.</summary>
    public bool Enabled { get; set; } = true;

    public Vector2 Position { get; private set; }
    public bool IsHeld => _held;
    public bool IsDragging => _dragging;
    public Node? PressTarget => _press;
    /// <summary>The node being dragged, once a drag has started; null otherwise.</summary>
    public Node? DragTarget => _dragging ? _drag : null;
    public IFocusable? Focused => _focus;

    /// <summary>
    /// Whether the button under a free mouse is tracked (<see cref="Hovered"/>). The desktop turns it on;
    /// headless runs leave it off so a pointer resting where a click left it changes no picture.
    /// </summary>
    public bool HoverEnabled { get; set; }

    /// <summary>The interactable button under the mouse while no button is held, or null.</summary>
    public Node? Hovered { get; private set; }

    private Vector2 _hoverPos = new(float.NaN, float.NaN);

    public void SetFocus(IFocusable? f)
    {
        if (_focus == f) return;
        var old = _focus;
        _focus = f;
        old?.OnBlur();
        f?.OnFocus();
    }

    internal void Process(InputFrame input)
    {
        var pos = new Vector2(input.PointerX, input.PointerY);
        Position = pos;
        if (_focus != null) _focus.OnKeys(_world.Keyboard);
        if (!Enabled)
        {
            _held = input.PointerHeld;
            return;
        }

        if (input.PointerPressed || (input.PointerHeld && !_held))
            Press(pos);

        if (_held && (input.PointerHeld || input.PointerReleased))
            Move(pos);

        if (_held && (!input.PointerHeld || input.PointerReleased))
            Release(pos);

        if (input.Wheel != 0)
        {
            var hit = _world.Renderer.Pick(pos);
            var target = FindHandler<IScrollHandler>(hit);
            if (target != null)
            {
                var e = new PointerEvent { Position = pos, Hit = hit, Wheel = input.Wheel };
                Send<IScrollHandler>(target, e, static (h, ev) => h.OnScroll(ev));
            }
        }
        _lastPos = pos;
        if (HoverEnabled) UpdateHover(pos);
        else Hovered = null;
    }

    /// <summary>Looks again when the mouse has moved, and a few times a second anyway for windows that open under it.</summary>
    private void UpdateHover(Vector2 pos)
    {
        if (_held) return;
        if (pos == _hoverPos && _world.Clock.FrameCount % 10 != 0 && Hovered is not { IsDestroyed: true }) return;
        _hoverPos = pos;
        var node = FindHandler<IPointerClickHandler>(_world.Renderer.Pick(pos));
        Hovered = node?.Get<Ui.Button>() is { Interactable: true } ? node : null;
    }

    private void Press(Vector2 pos)
    {
        _held = true;
        _dragging = false;
        _pressPos = pos;
        _lastPos = pos;
        var hit = _world.Renderer.Pick(pos);
        var e = NewEvent(pos, hit);
        _press = FindHandler<IPointerDownHandler>(hit);
        _clickTarget = FindHandler<IPointerClickHandler>(hit);
        _press ??= _clickTarget;
        _drag = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        _eligibleForClick = true;
        // A press anywhere but on the focused field ends its edit.
        var focusable = hit == null ? null : FindHandler<IFocusable>(hit);
        if (_focus != null && (focusable == null || focusable.Get<IFocusable>() != _focus)) SetFocus(null);
        e.PressTarget = _press;
        if (_press != null) Send<IPointerDownHandler>(_press, e, static (h, ev) => h.OnPointerDown(ev));
    }

    private void Move(Vector2 pos)
    {
        if (!_dragging && _drag != null)
        {
            var threshold = DragThresholdPixels / MathF.Max(0.0001f, PixelsPerCanvasUnit);
            if (Vector2.Distance(pos, _pressPos) >= threshold)
            {
                _dragging = true;
                var begin = NewEvent(pos, _world.Renderer.Pick(pos));
                begin.Dragging = true;
                begin.Delta = pos - _pressPos;
                if (_press != null && _press != _drag)
                {
                    var up = NewEvent(pos, begin.Hit);
                    Send<IPointerUpHandler>(_press, up, static (h, ev) => h.OnPointerUp(ev));
                    _press = null;
                    _eligibleForClick = false;
                }
                Send<IBeginDragHandler>(_drag, begin, static (h, ev) => h.OnBeginDrag(ev));
            }
        }
        if (_dragging && _drag != null && pos != _lastPos)
        {
            var e = NewEvent(pos, null);
            e.Dragging = true;
            e.Delta = pos - _lastPos;
            Send<IDragHandler>(_drag, e, static (h, ev) => h.OnDrag(ev));
        }
        _lastPos = pos;
    }

    private void Release(Vector2 pos)
    {
        _held = false;
        var hit = _world.Renderer.Pick(pos);
        var e = NewEvent(pos, hit);
        e.Dragging = _dragging;
        var press = _press;
        if (press != null) Send<IPointerUpHandler>(press, e, static (h, ev) => h.OnPointerUp(ev));
        var clickHere = FindHandler<IPointerClickHandler>(hit);
        if (_eligibleForClick && press != null && clickHere != null && clickHere == _clickTarget && !press.IsDestroyed)
            Send<IPointerClickHandler>(clickHere, e, static (h, ev) => h.OnPointerClick(ev));
        if (_dragging && _drag is { IsDestroyed: false })
            Send<IEndDragHandler>(_drag, e, static (h, ev) => h.OnEndDrag(ev));
        _press = null;
        _clickTarget = null;
        _drag = null;
        _dragging = false;
    }

    private PointerEvent NewEvent(Vector2 pos, Node? hit) => new()
    {
        Position = pos,
        PressPosition = _pressPos,
        Hit = hit,
        PressTarget = _press,
    };

    /// <summary>Cancels a press or drag whose node has just been hidden.</summary>
    internal void NodeDeactivated(Node node)
    {
        bool Under(Node? n)
        {
            for (var p = n; p != null; p = p.Parent)
                if (p == node) return true;
            return false;
        }
        if (Under(_press)) { _press = null; _eligibleForClick = false; }
        if (Under(_clickTarget)) _clickTarget = null;
        if (Under(_drag)) { _drag = null; _dragging = false; }
        if (_focus is Component c && Under(c.Node)) SetFocus(null);
    }

    private static Node? FindHandler<T>(Node? hit) where T : class
    {
        for (var n = hit; n != null; n = n.Parent)
            foreach (var c in n.ComponentList)
                if (c is T && c.Enabled) return n;
        return null;
    }

    private static void Send<T>(Node target, PointerEvent e, Action<T, PointerEvent> act) where T : class
    {
        if (target.IsDestroyed) return;
        // Components are only ever added, so the ones there at the start are the first ones still: a handler
        // that adds one does not get the event sent to it.
        var comps = target.ComponentsFast;
        var count = comps.Count;
        for (var i = 0; i < count; i++)
            if (comps[i] is T h && comps[i].Enabled) act(h, e);
    }
}
