/*
 * Moves a content node under a view by drag, wheel, inertia, scroll bar or code. Pointer and
 * inertia paths shift Content, call Clamp to pull it back to the edges, and then SyncBars to show
 * the new position on the bars. In the other direction a Scrollbar turns a pointer position into
 * 0..1 and calls Changed, which leads to the normalized position setters. OnEnable makes that
 * link, so a bar assigned later does not steer the list until the next enable. Rects supplies the
 * geometry for position, clamping and bars.
 */
using System.Numerics;
using Quillory.Platform.Graphics;
using Quillory.Platform.Input;
using Quillory.Platform.Nodes;

namespace Quillory.Platform.Ui;

/// <summary>
/// A scrolling list: <see cref="Content"/> moves inside <see cref="Viewport"/> (which masks it).
/// The normalized position is (0, 0) at the left / bottom; a vertical list starts at y = 1 (its top).
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Content units per unscaled second. Dragging measures it and Update spends it after the
    /// release; the wheel, an edge hit in Update or a new drag clears it.
    /// </summary>
    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Content and pointer positions at the start of the drag. Each drag event computes from these
    /// and not from the previous event, so errors do not add up.
    /// </summary>
    private Vector2 _dragStartContent;
    private Vector2 _dragStartPointer;
    private Vector2 _lastPointer;

    public Node? Viewport { get; set; }
    public Node? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;
    public Scrollbar? HorizontalBar { get; set; }
    public Scrollbar? VerticalBar { get; set; }

    public Vector2 Velocity => _velocity;
    public bool IsDragging => _dragging;

    private Node View => Viewport ?? Owner;

    /// <summary>The content's rectangle in the viewport's own units.</summary>
    private (RectF View, RectF Content) Rects()
    {
        var view = View;
        var content = Content!;
        var vr = view.LocalRect;
        var cr = content.LocalRect;
        var p = content.LocalPosition;
        var s = content.LocalScale;
        // Scales the content's local rectangle and then shifts it by its position: position 10,
        // left edge -50 and scale 2 give -90. This matches the view's units when Content is a
        // direct child of the view.
        var c = new RectF(p.X + cr.X * s.X, p.Y + cr.Y * s.Y, cr.Width * MathF.Abs(s.X), cr.Height * MathF.Abs(s.Y));
        return (vr, c);
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            if (Content == null) return 0;
            var (v, c) = Rects();
            var range = c.Width - v.Width;
            // Share of the hidden width lying left of the view. With the view at 0 and 300 wide,
            // and content at -50 and 500 wide, it is 50 / 200 = 0.25. Content that fits has no
            // range and reports 0.
            return range <= 0 ? 0 : Math.Clamp((v.X - c.X) / range, 0, 1);
        }
        set
        {
            if (Content == null) return;
            var (v, c) = Rects();
            var range = c.Width - v.Width;
            var targetX = range <= 0 ? v.X : v.X - Math.Clamp(value, 0, 1) * range;
            // The target is for the rectangle's left edge, while X is the node's position, so the
            // difference is added instead of assigning the target.
            Content.X += targetX - c.X;
            _velocity.X = 0;
            SyncBars();
        }
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            if (Content == null) return 1;
            var (v, c) = Rects();
            var range = c.Height - v.Height;
            return range <= 0 ? 1 : Math.Clamp((v.Y - c.Y) / range, 0, 1);
        }
        set
        {
            if (Content == null) return;
            var (v, c) = Rects();
            var range = c.Height - v.Height;
            // A list shorter than its view sits at its top.
            var targetY = range <= 0 ? v.YMax - c.Height : v.Y - Math.Clamp(value, 0, 1) * range;
            Content.Y += targetY - c.Y;
            _velocity.Y = 0;
            SyncBars();
        }
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    private float UnitsPerCanvas()
    {
        var s = View.WorldScale;
        // Converts a pointer distance into the view's units: at a world scale of 2, 20 pointer
        // units move the content by 10. A zero scale falls back to 1 to avoid dividing by zero.
        return s.X == 0 ? 1 : 1 / MathF.Abs(s.X);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (Content == null) return;
        _dragging = true;
        _velocity = Vector2.Zero;
        _dragStartContent = new Vector2(Content.X, Content.Y);
        // Starting from the press, not the current position, makes the first OnDrag include the
        // distance covered before the drag was recognised.
        _dragStartPointer = e.PressPosition;
        _lastPointer = e.Position;
        OnDrag(e);
    }

    public void OnDrag(PointerEvent e)
    {
        if (Content == null || !_dragging) return;
        var k = UnitsPerCanvas();
        var delta = (e.Position - _dragStartPointer) * k;
        var before = new Vector2(Content.X, Content.Y);
        Content.X = Horizontal ? _dragStartContent.X + delta.X : Content.X;
        Content.Y = Vertical ? _dragStartContent.Y + delta.Y : Content.Y;
        // Must come before the speed is measured, so that pushing against an edge adds no speed.
        Clamp();
        // The floor of 1/240 second prevents a division by zero and limits the speed computed from
        // a very short frame.
        var dt = MathF.Max(Game.Clock.UnscaledDeltaTime, 1f / 240f);
        var frameV = (new Vector2(Content.X, Content.Y) - before) / dt;
        // Averages with the earlier speed to smooth jitter: from rest, two events at 800 give 400
        // and then 600.
        _velocity = Vector2.Lerp(_velocity, frameV, 0.5f);
        _lastPointer = e.Position;
        SyncBars();
    }

    public void OnEndDrag(PointerEvent e)
    {
        _dragging = false;
        if (!Inertia) _velocity = Vector2.Zero;
    }

    public void OnScroll(PointerEvent e)
    {
        if (Content == null) return;
        var amount = e.Wheel * ScrollSensitivity * UnitsPerCanvas();
        _velocity = Vector2.Zero;
        // A positive wheel value lowers the content and so moves towards the top of the list. When
        // both axes are on, the wheel moves only the vertical one.
        if (Vertical) Content.Y -= amount;
        else if (Horizontal) Content.X += amount;
        Clamp();
        SyncBars();
    }

    public override void Update()
    {
        if (Content == null) return;
        if (!_dragging && _velocity != Vector2.Zero)
        {
            var dt = Game.Clock.UnscaledDeltaTime;
            Content.X += Horizontal ? _velocity.X * dt : 0;
            Content.Y += Vertical ? _velocity.Y * dt : 0;
            // The rate is the share of speed left after one second, so the slowdown does not
            // depend on frame rate: 1000 becomes 135 after a second at the default. As this never
            // reaches zero, speeds under 1 are cut off below.
            _velocity *= MathF.Pow(DecelerationRate, dt);
            if (_velocity.Length() < 1f) _velocity = Vector2.Zero;
            if (Clamp()) _velocity = Vector2.Zero;
        }
        // Runs at rest too, so the bars follow content that was resized or moved elsewhere.
        SyncBars();
    }

    /// <summary>Keeps the content covering the view; true when it had to stop at an edge.</summary>
    public bool Clamp()
    {
        // Content smaller than the view is pinned to the left or the top. Larger content is moved
        // only if it leaves a gap: with a view from 0 to 100 and content from -230 to 70, dy is
        // 30.
        if (Content == null) return false;
        var (v, c) = Rects();
        var hit = false;
        if (Horizontal)
        {
            var dx = 0f;
            if (c.Width <= v.Width) dx = v.X - c.X;
            else if (c.X > v.X) dx = v.X - c.X;
            else if (c.XMax < v.XMax) dx = v.XMax - c.XMax;
            if (dx != 0) { Content.X += dx; hit = true; }
        }
        if (Vertical)
        {
            var dy = 0f;
            if (c.Height <= v.Height) dy = v.YMax - c.YMax;
            else if (c.YMax < v.YMax) dy = v.YMax - c.YMax;
            else if (c.Y > v.Y) dy = v.Y - c.Y;
            if (dy != 0) { Content.Y += dy; hit = true; }
        }
        return hit;
    }

    private void SyncBars()
    {
        if (Content == null) return;
        var (v, c) = Rects();
        // The handle shows the visible share of the content but at least 5 percent, so it stays
        // large enough to grab: 100 of 4000 gives 0.05, not 0.025.
        HorizontalBar?.Show(HorizontalNormalizedPosition, c.Width <= 0 ? 1 : Math.Clamp(v.Width / c.Width, 0.05f, 1));
        VerticalBar?.Show(VerticalNormalizedPosition, c.Height <= 0 ? 1 : Math.Clamp(v.Height / c.Height, 0.05f, 1));
    }

    public override void OnEnable()
    {
        if (HorizontalBar != null) HorizontalBar.Changed = v => HorizontalNormalizedPosition = v;
        if (VerticalBar != null) VerticalBar.Changed = v => VerticalNormalizedPosition = v;
    }

    protected internal override void AfterClone(Component source, IReadOnlyDictionary<Node, Node> map)
    {
        Viewport = Remap(Viewport, map);
        Content = Remap(Content, map);
        HorizontalBar = Remap(HorizontalBar, map);
        VerticalBar = Remap(VerticalBar, map);
    }
}

/// <summary>A scroll bar: a handle inside its node's rectangle that shows and sets a scroll position.</summary>
public sealed class Scrollbar : Component, IPointerDownHandler, IDragHandler, IBeginDragHandler
{
    public Node? Handle { get; set; }
    public bool IsVertical { get; set; } = true;
    public float Value { get; private set; }
    public float HandleSize { get; private set; } = 1;
    internal Action<float>? Changed;

    /// <summary>
    /// Stores and draws the state without raising Changed, so position setters can call it without
    /// a loop. On a track from 0 to 200 with size 0.25, the handle is 50 high and value 1 puts its
    /// centre at 175.
    /// </summary>
    internal void Show(float value, float size)
    {
        Value = value;
        HandleSize = size;
        if (Handle == null || Node == null) return;
        var r = Node.LocalRect;
        if (IsVertical)
        {
            var h = r.Height * size;
            Handle.Size = new Vector2(r.Width, h);
            Handle.Y = r.Y + h / 2 + (r.Height - h) * value - r.CenterY + r.CenterY;
            Handle.X = r.CenterX;
        }
        else
        {
            var w = r.Width * size;
            Handle.Size = new Vector2(w, r.Height);
            Handle.X = r.X + w / 2 + (r.Width - w) * value;
            Handle.Y = r.CenterY;
        }
    }

    private void SetFromPointer(PointerEvent e)
    {
        if (Node == null) return;
        var wr = Node.WorldRect;
        var local = Node.World?.Renderer.ScreenToWorld(Node, e.Position) ?? e.Position;
        // Centres the handle on the pointer: on a track of 200 with HandleSize 0.25, a press at
        // 100 gives (100 - 25) / 150 = 0.5. The minimum divisor of 1 covers a handle that fills
        // the track. The handle itself moves only when the owner of Changed calls Show.
        var v = IsVertical
            ? (local.Y - wr.Y - wr.Height * HandleSize / 2) / MathF.Max(1, wr.Height * (1 - HandleSize))
            : (local.X - wr.X - wr.Width * HandleSize / 2) / MathF.Max(1, wr.Width * (1 - HandleSize));
        Changed?.Invoke(Math.Clamp(v, 0, 1));
    }

    public void OnPointerDown(PointerEvent e) => SetFromPointer(e);
    public void OnBeginDrag(PointerEvent e) => SetFromPointer(e);
    public void OnDrag(PointerEvent e) => SetFromPointer(e);

    protected internal override void AfterClone(Component source, IReadOnlyDictionary<Node, Node> map) => Handle = Remap(Handle, map);
}
