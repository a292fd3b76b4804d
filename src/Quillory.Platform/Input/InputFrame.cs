namespace Quillory.Platform.Input;

/// <summary>Keys the game and the text fields care about. Paste/Copy/SelectAll come from the platform's shortcuts.</summary>
public enum Key
{
    Escape,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Tab,
    Paste,
    Copy,
    SelectAll,
    Up,
    Down,
    /// <summary>Ctrl+Z.</summary>
    Undo,
    /// <summary>Ctrl+Shift+Z or Ctrl+Y.</summary>
    Redo,
    /// <summary>Ctrl+S: the save/load window.</summary>
    SaveLoad,
    /// <summary>Ctrl+E: the full-screen export view.</summary>
    Export,
    /// <summary>The R key alone: dress the avatar at random.</summary>
    Randomize,
    /// <summary>F11: the program's window fills the screen or comes back; the host answers it, not the game.</summary>
    FullScreen,
}

/// <summary>
/// What the backend saw during one frame. Pointer coordinates are in the game's canvas units (the
/// origin at the lower-left corner, Y up) after the letterbox is taken out; a pointer outside the
/// canvas still reports where it is so drags can leave the picture.
/// </summary>
public sealed class InputFrame
{
    public float PointerX { get; set; }
    public float PointerY { get; set; }
    /// <summary>Whether the primary button is held at the end of the frame.</summary>
    public bool PointerHeld { get; set; }
    /// <summary>True when the press started during this frame even if it was already released again.</summary>
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }
    /// <summary>Wheel movement in notches, positive away from the user.</summary>
    public float Wheel { get; set; }
    public List<Key> Keys { get; } = new();
    /// <summary>Whether Shift is held; it makes a nudge ten times larger and Tab go backwards.</summary>
    public bool ShiftHeld { get; set; }
    /// <summary>Characters typed this frame, in order.</summary>
    public System.Text.StringBuilder Typed { get; } = new();

    public void BeginFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        Wheel = 0;
        Keys.Clear();
        Typed.Clear();
    }
}
