namespace Quillory.Platform.Input;

/// <summary>
/// Keys pressed this frame. A focused text field takes its keys first and consumes them, so
/// Escape that ends an edit never reaches the game as the Back key.
/// </summary>
public sealed class KeyboardState
{
    private readonly List<Key> _pressed = new();
    private readonly HashSet<Key> _consumed = new();

    public string Typed { get; private set; } = "";

    internal void BeginFrame(InputFrame input)
    {
        _pressed.Clear();
        _pressed.AddRange(input.Keys);
        _consumed.Clear();
        Typed = input.Typed.ToString();
        Shift = input.ShiftHeld;
    }

    public bool Shift { get; private set; }

    public IReadOnlyList<Key> Pressed => _pressed;

    public bool GetKeyDown(Key key) => _pressed.Contains(key) && !_consumed.Contains(key);

    /// <summary>The Back key (Escape on the desktop) pressed this frame and not taken by a text field.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    public void Consume(Key key) => _consumed.Add(key);

    internal void ConsumeTyped() => Typed = "";
}
