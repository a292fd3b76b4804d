using System.Numerics;
using Quillory.Platform.Engine;
using Quillory.Platform.Input;
using Quillory.Platform.Nodes;
using Quillory.Platform.Ui;

namespace Quillory.Shell;

/// <summary>
/// Tab and Shift+Tab walk through the buttons of an open window in their on-screen order and Enter
/// presses the one marked, as in any desktop dialog. The mark is a ring laid over the button.
/// </summary>
public sealed class KeyboardButtons
{
    public const string RingName = "KeyFocus";
    public const float RingMargin = 10;

    private Node? _focused;
    private Node? _ring;

    public Node? Focused => _focused is { IsDestroyed: false, ActiveInHierarchy: true } f ? f : null;

    /// <summary>The buttons of <paramref name="window"/> a player can press now, in tree order.</summary>
    public static List<Node> Buttons(Node window) =>
        window.SelfAndDescendants().Where(n => n.ActiveInHierarchy && n.Name != RingName && n.Get<Button>() is { Interactable: true, Enabled: true }).ToList();

    /// <summary>Reads this frame's Tab, Shift+Tab and Enter for the window.</summary>
    public void Handle(World world, Node? window)
    {
        if (window == null || world.Pointer.Focused != null) return;
        var keys = world.Keyboard;
        if (keys.GetKeyDown(Key.Tab))
        {
            keys.Consume(Key.Tab);
            var buttons = Buttons(window);
            if (buttons.Count == 0) return;
            var at = Focused is { } f ? buttons.IndexOf(f) : -1;
            var next = at < 0 ? (keys.Shift ? buttons.Count - 1 : 0) : (at + (keys.Shift ? -1 : 1) + buttons.Count) % buttons.Count;
            Mark(world, buttons[next]);
        }
        else if (keys.GetKeyDown(Key.Enter) && Focused is { } pressed)
        {
            keys.Consume(Key.Enter);
            pressed.Get<Button>()?.Click();
        }
    }

    private void Mark(World world, Node button)
    {
        _focused = button;
        if (_ring is not { IsDestroyed: false })
        {
            _ring = UiKit.Image(RingName, UiKit.Ui(world, UiSprite.Highlight_Item), 0, 0, 0, 0, UiKit.Ui(world, UiSprite.Highlight_Item) == null ? UiKit.Pink.WithAlpha(0.5f) : null);
        }
        _ring.SetParent(button, keepLocal: true);
        _ring.Size = button.Size + new Vector2(RingMargin, RingMargin);
        _ring.LocalPosition = Vector3.Zero;
        _ring.LocalScale = Vector2.One;
        _ring.SetAsLastSibling();
        _ring.SetActive(true);
    }

    /// <summary>The window has closed: nothing stays marked.</summary>
    public void Clear()
    {
        _focused = null;
        _ring?.SetActive(false);
    }
}
