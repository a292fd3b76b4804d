using Quillory.Platform.Graphics;
using Quillory.Platform.Input;
using Raylib_cs;

namespace Quillory.Desktop;

/// <summary>
/// Turns what raylib saw since the last frame into an <see cref="InputFrame"/>. Keys come from raylib's
/// key queue rather than its per-frame key state, so a key pressed and released between two frames
/// (a fast typist, or a test driver) is still seen; held editing keys repeat like in any text box.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly KeyboardKey[] RepeatingKeys =
        [KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down];

    public void Poll(InputFrame frame, CanvasTransform window)
    {
        frame.BeginFrame();

        // Mouse positions are in window coordinates; the framebuffer may be larger on scaled displays.
        var mouse = Raylib.GetMousePosition();
        var sx = Raylib.GetScreenWidth() > 0 ? (float)Raylib.GetRenderWidth() / Raylib.GetScreenWidth() : 1f;
        var sy = Raylib.GetScreenHeight() > 0 ? (float)Raylib.GetRenderHeight() / Raylib.GetScreenHeight() : 1f;
        var (cx, cy) = window.ToCanvas(mouse.X * sx, mouse.Y * sy);
        frame.PointerX = cx;
        frame.PointerY = cy;
        frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        frame.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        frame.Wheel = Raylib.GetMouseWheelMove();

        // A modifier let go since the last frame was still held when the chord's key went down: a quick
        // Ctrl+Z can be split across two frames, its Control press in the first and the Z in the second.
        var ctrl = Held(KeyboardKey.LeftControl) || Held(KeyboardKey.RightControl);
        var shift = Held(KeyboardKey.LeftShift) || Held(KeyboardKey.RightShift);
        frame.ShiftHeld = shift;
        var queued = new List<KeyboardKey>();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) queued.Add((KeyboardKey)k);
        AddKeys(frame, queued, ctrl, shift);

        foreach (var key in RepeatingKeys)
        {
            if (Raylib.IsKeyPressedRepeat(key) && Map(key, ctrl: false) is { } repeat) frame.Keys.Add(repeat);
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (IsTypable(c)) frame.Typed.Append(char.ConvertFromUtf32(c));
        }
    }

    private static bool Held(KeyboardKey key) => Raylib.IsKeyDown(key) || Raylib.IsKeyReleased(key);

    /// <summary>
    /// Maps queued key presses in order. A Control press seen earlier in the same queue counts as held,
    /// because a quick Ctrl+V can be pressed and released before raylib's key state is sampled.
    /// </summary>
    internal static void AddKeys(InputFrame frame, IReadOnlyList<KeyboardKey> queued, bool ctrlHeld, bool shiftHeld = false)
    {
        var ctrl = ctrlHeld;
        var shift = shiftHeld;
        foreach (var key in queued)
        {
            if (key is KeyboardKey.LeftControl or KeyboardKey.RightControl)
            {
                ctrl = true;
                continue;
            }
            if (key is KeyboardKey.LeftShift or KeyboardKey.RightShift)
            {
                shift = frame.ShiftHeld = true;
                continue;
            }
            if (Map(key, ctrl, shift) is { } mapped) frame.Keys.Add(mapped);
        }
    }

    internal static Key? Map(KeyboardKey key, bool ctrl, bool shift = false) => key switch
    {
        KeyboardKey.Z when ctrl && shift => Key.Redo,
        KeyboardKey.Z when ctrl => Key.Undo,
        KeyboardKey.Y when ctrl => Key.Redo,
        KeyboardKey.S when ctrl => Key.SaveLoad,
        KeyboardKey.E when ctrl => Key.Export,
        KeyboardKey.R when !ctrl => Key.Randomize,
        KeyboardKey.F11 => Key.FullScreen,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.V when ctrl => Key.Paste,
        KeyboardKey.C when ctrl => Key.Copy,
        KeyboardKey.A when ctrl => Key.SelectAll,
        _ => null,
    };

    /// <summary>Printable code points only: control characters and lone surrogates never reach a text field.</summary>
    internal static bool IsTypable(int codepoint) =>
        codepoint is >= 0x20 and <= 0x10FFFF && codepoint != 0x7F && codepoint is not (>= 0x80 and < 0xA0)
        && codepoint is not (>= 0xD800 and <= 0xDFFF);
}
