/*
 * Holds two controls that keep a value and report its changes. In both, the Value setter limits
 * the input, stops if nothing changed, stores it, updates the visuals and then calls a copy of the
 * handler list; SetValueWithoutNotify skips the handlers. Slider gets its input from the pointer's
 * place on the track, Dropdown from a click on an item that Show builds. Limits apply only at the
 * moment of setting, so set the range or the options before the value.
 */
using System.Numerics;
using Quillory.Platform.Input;
using Quillory.Platform.Nodes;

namespace Quillory.Platform.Ui;

/// <summary>
/// A horizontal slider over its node's rectangle. Setting <see cref="Value"/> from code raises the
/// change handlers when the value differs, exactly as a player's change would.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    private float _value;
    private List<Action<float>> _changed = new();

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    /// <summary>A filled image whose amount follows the value.</summary>
    public Image? Fill { get; set; }
    /// <summary>Moved along the track to the value.</summary>
    public Node? Handle { get; set; }

    public Action<float> OnValueChanged
    {
        init => _changed.Add(value);
    }

    public void AddListener(Action<float> a) => _changed.Add(a);

    public float Value
    {
        get => _value;
        set
        {
            var v = Normalize(value);
            // Lets a handler write the same value back without starting another round of calls.
            if (v == _value) return;
            _value = v;
            Refresh();
            foreach (var h in _changed.ToArray()) h(v);
        }
    }

    /// <summary>
    /// A reversed range works too: from 10 to 0, the value 7.5 gives -2.5 / -10 = 0.25. Equal ends
    /// return 0 instead of dividing by zero.
    /// </summary>
    public float NormalizedValue => MaxValue == MinValue ? 0 : (_value - MinValue) / (MaxValue - MinValue);

    public void SetValueWithoutNotify(float value)
    {
        _value = Normalize(value);
        Refresh();
    }

    private float Normalize(float v)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so the ends are sorted first.
        // MathF.Round takes halves to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        v = Math.Clamp(v, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        return WholeNumbers ? MathF.Round(v) : v;
    }

    /// <summary>
    /// Call it after changing the range, Fill or Handle, as their setters do not redraw.
    /// </summary>
    public void Refresh()
    {
        var t = NormalizedValue;
        if (Fill != null) Fill.FillAmount = t;
        if (Handle != null && Node != null)
        {
            var r = Node.LocalRect;
            Handle.X = r.X + r.Width * t;
        }
    }

    private void SetFromPointer(PointerEvent e)
    {
        if (!Interactable || Node == null) return;
        var world = Node.World?.Renderer.ScreenToWorld(Node, e.Position) ?? e.Position;
        var r = Node.WorldRect;
        var t = r.Width <= 0 ? 0 : (world.X - r.X) / r.Width;
        // On a range of 0 to 10, a pointer a quarter along gives 2.5, or 2 with WholeNumbers.
        // Positions beyond the track stop at its ends.
        Value = MinValue + Math.Clamp(t, 0, 1) * (MaxValue - MinValue);
    }

    public void OnPointerDown(PointerEvent e) => SetFromPointer(e);
    public void OnBeginDrag(PointerEvent e) => SetFromPointer(e);
    public void OnDrag(PointerEvent e) => SetFromPointer(e);

    /// <summary>
    /// Without a node Refresh cannot place the handle, so it is repeated once there is one.
    /// </summary>
    protected internal override void OnAttached() => Refresh();

    protected internal override Component CloneComponent()
    {
        var s = (Slider)base.CloneComponent();
        // Gives the clone its own list; with a shared one, a listener added to either slider would
        // be called by both.
        s._changed = new(_changed);
        return s;
    }

    protected internal override void AfterClone(Component source, IReadOnlyDictionary<Node, Node> map)
    {
        Fill = Remap(Fill, map);
        Handle = Remap(Handle, map);
    }
}

/// <summary>
/// A drop-down list. Its option number is <see cref="Value"/>; setting it from code raises the change
/// handlers when it differs. The list is built on opening by <see cref="ItemFactory"/> under
/// <see cref="ListRoot"/>, and a full-screen blocker behind it closes it on a press outside.
/// </summary>
public sealed class Dropdown : Component, IPointerClickHandler
{
    private int _value;
    private List<Action<int>> _changed = new();

    public List<string> Options { get; set; } = new();
    public Label? Caption { get; set; }
    /// <summary>Parent of the opened list; shown while open.</summary>
    public Node? ListRoot { get; set; }
    /// <summary>Makes the node of option i (a button is added to it by the drop-down).</summary>
    public Func<int, string, bool, Node>? ItemFactory { get; set; }
    public bool Interactable { get; set; } = true;
    public bool IsOpen => ListRoot is { ActiveSelf: true };

    public Action<int> OnValueChanged
    {
        init => _changed.Add(value);
    }

    public void AddListener(Action<int> a) => _changed.Add(a);

    public int Value
    {
        get => _value;
        set
        {
            // With three options, 5 becomes 2; an empty list gives 0.
            var v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
            if (v == _value) return;
            _value = v;
            RefreshCaption();
            foreach (var h in _changed.ToArray()) h(v);
        }
    }

    public void SetValueWithoutNotify(int value)
    {
        _value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        RefreshCaption();
    }

    public void RefreshCaption()
    {
        // The index can lie past the end when Options is empty or was shortened after the value
        // was set, and the caption is then blank.
        if (Caption != null) Caption.Text = _value < Options.Count ? Options[_value] : "";
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!Interactable) return;
        if (IsOpen) Hide();
        else Show();
    }

    public void Show()
    {
        if (ListRoot == null || ItemFactory == null) return;
        // Items are rebuilt at each opening, so changes to Options appear then and leftovers do
        // not pile up.
        foreach (var c in ListRoot.ChildList.ToArray()) Node.Destroy(c);
        var blocker = new Node("Blocker")
        {
            Size = new Vector2(4000, 4000),
            Components = [new Image { Color = Graphics.Color.Clear }, new Button { OnClick = Hide }],
        };
        // Added ahead of the items so that it lies behind them; its clear image catches presses
        // and its button calls Hide.
        ListRoot.AddChild(blocker);
        blocker.WorldPosition = new Vector3(0, 0, 0) + (ListRoot.Root.WorldPosition - Vector3.Zero);
        for (var i = 0; i < Options.Count; i++)
        {
            // The loop variable is shared by all the lambdas, so without this copy each item would
            // pick the last option.
            var index = i;
            var item = ItemFactory(i, Options[i], i == _value);
            if (item.Get<Button>() == null) item.Add<Button>();
            item.Require<Button>().AddListener(() =>
            {
                // The change handlers run inside this assignment, while the list is still open.
                Value = index;
                Hide();
            });
            ListRoot.AddChild(item);
        }
        ListRoot.SetActive(true);
        ListRoot.SetAsLastSibling();
    }

    public void Hide()
    {
        if (ListRoot == null) return;
        ListRoot.SetActive(false);
        foreach (var c in ListRoot.ChildList.ToArray()) Node.Destroy(c);
    }

    protected internal override Component CloneComponent()
    {
        var d = (Dropdown)base.CloneComponent();
        d._changed = new(_changed);
        // Copied as well, so editing one drop-down's options leaves its clone's unchanged.
        d.Options = new(Options);
        return d;
    }

    protected internal override void AfterClone(Component source, IReadOnlyDictionary<Node, Node> map)
    {
        Caption = Remap(Caption, map);
        ListRoot = Remap(ListRoot, map);
    }
}
