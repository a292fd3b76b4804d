using System.Globalization;
using Quillory.Platform.Input;

namespace Quillory.Desktop;

/// <summary>
/// Reports each frame's input on standard output, one line per event, in canvas units: what the window
/// tests wait on before their next step, so no press, key or drag is sent before the program has seen
/// the one before it, however slow its frames are. The game echoes only when QUILLORY_ECHO_INPUT=1.
/// </summary>
internal sealed class InputEcho(TextWriter log)
{
    public const string Variable = "QUILLORY_ECHO_INPUT";

    private (int X, int Y)? _held;
    private bool _started;

    public static bool Requested => Environment.GetEnvironmentVariable(Variable) == "1";

    public void Report(InputFrame input)
    {
        // The first frame: the window is up and taking input, which is what a test waits for before its first step.
        if (!_started) Say("ready");
        _started = true;
        var at = ((int)MathF.Round(input.PointerX), (int)MathF.Round(input.PointerY));
        if (input.PointerPressed) Say($"press {Format(at)}");
        // Where a held pointer has got to, so a test knows its drag has been seen before letting go.
        if (input.PointerHeld && !input.PointerPressed && _held != at) Say($"held {Format(at)}");
        _held = input.PointerHeld ? at : null;
        if (input.PointerReleased) Say($"release {Format(at)}");
        if (input.Wheel != 0) Say($"wheel {input.Wheel.ToString("0.##", CultureInfo.InvariantCulture)}");
        foreach (var key in input.Keys) Say($"key {key}");
        if (input.Typed.Length > 0) Say($"typed {input.Typed}");
    }

    public void Say(string line)
    {
        log.WriteLine(line);
        log.Flush();
    }

    private static string Format((int X, int Y) p) => string.Create(CultureInfo.InvariantCulture, $"{p.X} {p.Y}");
}
