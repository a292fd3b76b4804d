using System.Diagnostics;
using System.Globalization;

namespace Quillory.Desktop.Tests.Harness;

/// <summary>
/// Real X input through xdotool. Clicks hold the button for 60 ms because raylib samples the mouse
/// once per frame and a shorter click could fall between two frames. Xvfb has no window manager,
/// so the window is focused explicitly before typing.
/// </summary>
public sealed class Xdo
{
    private readonly Dictionary<string, string> _env;

    public Xdo(XDisplay display) => _env = new Dictionary<string, string> { ["DISPLAY"] = display.Name };

    public static bool Available => Tools.Find("xdotool") != null;

    private string Run(params string[] args)
    {
        var (code, stdout, stderr) = Tools.Run("xdotool", args, _env);
        if (code != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({code}): {stderr}");
        return stdout;
    }

    /// <summary>
    /// Waits for a window with exactly this title to be mapped and returns its id. With <paramref name="app"/>
    /// it first waits for the program to say its first frame is running, and a failure says what the program printed.
    /// </summary>
    public string WaitForWindow(string title, TimeSpan? timeout = null, AppProcess? app = null)
    {
        var limit = timeout ?? TimeSpan.FromSeconds(90);
        app?.WaitForLine(l => l == "ready", limit, "that its first frame is running");
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < limit)
        {
            var (code, stdout, _) = Tools.Run("xdotool", ["search", "--onlyvisible", "--name", $"^{title}$"], _env);
            var id = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (code == 0 && id != null) return id;
            Thread.Sleep(100);
        }
        throw new Xunit.Sdk.XunitException($"no window titled '{title}' appeared in {limit.TotalSeconds:F0} s" +
            (app == null ? "" : $"; the program {(app.HasExited ? "has exited" : "is running")}, and it printed:\n{string.Join('\n', app.Lines.TakeLast(30))}\nstderr:\n{app.Stderr}"));
    }

    public (int X, int Y, int Width, int Height) Geometry(string window)
    {
        var values = Run("getwindowgeometry", "--shell", window)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('=', 2))
            .Where(kv => kv.Length == 2)
            .ToDictionary(kv => kv[0], kv => int.Parse(kv[1], CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Gives the window the keyboard; retried because a window that has only just been mapped may not be viewable yet.</summary>
    public void Focus(string window)
    {
        for (var attempt = 0; ; attempt++)
        {
            var (code, _, stderr) = Tools.Run("xdotool", ["windowfocus", "--sync", window], _env);
            if (code == 0) return;
            if (attempt == 20) throw new InvalidOperationException($"xdotool could not focus the window: {stderr}");
            Thread.Sleep(100);
        }
    }

    /// <summary>Asks the window manager to minimize the window (without one nothing happens).</summary>
    public void Minimize(string window) => Run("windowminimize", window);

    /// <summary>Shows a minimized window again.</summary>
    public void Map(string window) => Run("windowmap", window);

    /// <summary>
    /// Moves to (x, y) in window pixels and clicks the left button. raylib samples the mouse once a frame
    /// and keeps no queue of button changes, so with <paramref name="ack"/> the button is held until the
    /// program has reported the press, and the release is waited for too: nothing rests on how slow a frame is.
    /// </summary>
    public void Click(string window, int x, int y, AppProcess? ack = null)
    {
        Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(50);
        Press(ack);
        Release(ack);
    }

    private void Press(AppProcess? ack)
    {
        var presses = ack?.Count(IsPress) ?? 0;
        Run("mousedown", "1");
        if (ack == null) Thread.Sleep(60);
        else ack.WaitForCount(IsPress, presses + 1, "the press");
    }

    private void Release(AppProcess? ack)
    {
        var releases = ack?.Count(IsRelease) ?? 0;
        Run("mouseup", "1");
        ack?.WaitForCount(IsRelease, releases + 1, "the release");
    }

    private static bool IsPress(string line) => line.StartsWith("press ", StringComparison.Ordinal);
    private static bool IsRelease(string line) => line.StartsWith("release ", StringComparison.Ordinal);
    private static bool IsHeld(string line) => line.StartsWith("held ", StringComparison.Ordinal);

    /// <summary>
    /// Presses at one point, moves to another in small steps (so the game sees a drag past its
    /// threshold, not a jump) and releases there. With <paramref name="ack"/> each step waits until the
    /// program has seen the pointer move, and the release waits for the last one.
    /// </summary>
    public void Drag(string window, int x0, int y0, int x1, int y1, int steps = 12, AppProcess? ack = null)
    {
        Run("mousemove", "--window", window, x0.ToString(CultureInfo.InvariantCulture), y0.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(50);
        Press(ack);
        var (px, py) = (x0, y0);
        for (var i = 1; i <= steps; i++)
        {
            var x = x0 + (x1 - x0) * i / steps;
            var y = y0 + (y1 - y0) * i / steps;
            if ((x, y) == (px, py)) continue;
            (px, py) = (x, y);
            var held = ack?.Count(IsHeld) ?? 0;
            Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
            if (ack == null) Thread.Sleep(30);
            else ack.WaitForCount(IsHeld, held + 1, $"the pointer held at step {i} of the drag");
        }
        if (ack == null) Thread.Sleep(60);
        Release(ack);
    }

    /// <summary>Turns the wheel one notch away from the user.</summary>
    public void WheelUp() => Run("click", "4");

    /// <summary>
    /// Presses keys by X key name (Return, BackSpace, ctrl+v, ...). With <paramref name="ack"/> each key is
    /// held until the program has reported it (so a modifier is still down when the frame samples it) and
    /// released before the next; auto-repeat is off on our displays, so holding it long is harmless.
    /// </summary>
    public void Key(AppProcess? ack, params string[] keys)
    {
        if (ack == null)
        {
            Run(["key", "--delay", "40", .. keys]);
            return;
        }
        foreach (var k in keys)
        {
            var seen = ack.Count(IsKey);
            Run("keydown", k);
            try { ack.WaitForCount(IsKey, seen + 1, $"the key {k}"); }
            finally { Run("keyup", k); }
        }
    }

    /// <summary>Presses keys without waiting for the program to see them.</summary>
    public void Key(params string[] keys) => Key(null, keys);

    private static bool IsKey(string line) => line.StartsWith("key ", StringComparison.Ordinal);

    /// <summary>
    /// Types text; characters outside the keyboard map need the slower pace to arrive. With
    /// <paramref name="ack"/> it returns once the program has reported all of it as typed.
    /// </summary>
    public void Type(string text, AppProcess? ack = null)
    {
        var before = ack == null ? "" : TypedSoFar(ack);
        Run("type", "--delay", "100", text);
        if (ack == null) return;
        var sw = Stopwatch.StartNew();
        while (TypedSoFar(ack) != before + text)
        {
            if (sw.Elapsed > TimeSpan.FromSeconds(60) || ack.HasExited)
                throw new Xunit.Sdk.XunitException($"the program saw '{TypedSoFar(ack)[before.Length..]}' typed, not '{text}'");
            Thread.Sleep(10);
        }
    }

    /// <summary>Everything the program has reported as typed so far, in order.</summary>
    public static string TypedSoFar(AppProcess app) =>
        string.Concat(app.Lines.Where(l => l.StartsWith("typed ", StringComparison.Ordinal)).Select(l => l["typed ".Length..]));
}
