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

    /// <summary>Waits for a window with exactly this title to be mapped and returns its id.</summary>
    public string WaitForWindow(string title, TimeSpan? timeout = null)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < (timeout ?? TimeSpan.FromSeconds(20)))
        {
            var (code, stdout, _) = Tools.Run("xdotool", ["search", "--onlyvisible", "--name", $"^{title}$"], _env);
            var id = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (code == 0 && id != null) return id;
            Thread.Sleep(100);
        }
        throw new Xunit.Sdk.XunitException($"no window titled '{title}' appeared");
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

    /// <summary>Moves to (x, y) in window pixels and clicks the left button.</summary>
    public void Click(string window, int x, int y)
    {
        Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(50);
        Run("mousedown", "1");
        Thread.Sleep(60);
        Run("mouseup", "1");
    }

    /// <summary>
    /// Presses at one point, moves to another in small steps a frame or so apart (so the game sees a
    /// drag past its threshold, not a jump) and releases there.
    /// </summary>
    public void Drag(string window, int x0, int y0, int x1, int y1, int steps = 12)
    {
        Run("mousemove", "--window", window, x0.ToString(CultureInfo.InvariantCulture), y0.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(50);
        Run("mousedown", "1");
        Thread.Sleep(60);
        for (var i = 1; i <= steps; i++)
        {
            var x = x0 + (x1 - x0) * i / steps;
            var y = y0 + (y1 - y0) * i / steps;
            Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
            Thread.Sleep(30);
        }
        Thread.Sleep(60);
        Run("mouseup", "1");
    }

    /// <summary>Turns the wheel one notch away from the user.</summary>
    public void WheelUp() => Run("click", "4");

    /// <summary>Presses keys by X key name (Return, BackSpace, ctrl+v, ...), each pressed and released.</summary>
    public void Key(params string[] keys) => Run(["key", "--delay", "40", .. keys]);

    /// <summary>Types text; characters outside the keyboard map need the slower pace to arrive.</summary>
    public void Type(string text) => Run("type", "--delay", "100", text);
}
