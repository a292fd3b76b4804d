using System.Diagnostics;

namespace Quillory.Desktop.Tests.Harness;

/// <summary>
/// An X display for window tests: a private Xvfb on a free display number when Xvfb is installed
/// (so tests never disturb a desktop and can run side by side), otherwise the display the tests were
/// started on. Xvfb has no GPU: the program then runs on Mesa's software GL.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private readonly Process? _xvfb;
    // Our server's display number; -1 for a display that is not ours.
    private readonly int _number;
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _xvfbOutput = new();

    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 1024;

    private XDisplay(string name, Process? xvfb, System.Collections.Concurrent.ConcurrentQueue<string>? output = null, int number = -1)
    {
        Name = name;
        _number = number;
        _xvfb = xvfb;
        if (output != null) _xvfbOutput = output;
    }

    private readonly List<(string Name, Process Process, System.Collections.Concurrent.ConcurrentQueue<string> Output)> _helpers = [];

    /// <summary>A helper program the tests on this display rely on (a window manager), watched like the server.</summary>
    public void Watch(string name, Process process, System.Collections.Concurrent.ConcurrentQueue<string> output) =>
        _helpers.Add((name, process, output));

    /// <summary>
    /// Null while the display is serving; otherwise what happened to our X server and its last words, so a
    /// test that fails because the server died says so instead of reporting an empty window.
    /// </summary>
    public string? Trouble()
    {
        foreach (var (name, process, output) in _helpers)
        {
            try
            {
                if (process.HasExited)
                    return $"{name} exited with code {process.ExitCode}; it said:\n{string.Join('\n', output.TakeLast(20))}";
            }
            catch (InvalidOperationException)
            {
                return $"{name} is gone";
            }
        }
        if (_xvfb == null) return null;
        try
        {
            if (!_xvfb.HasExited) return null;
            return $"the X server (Xvfb {Name}) exited with code {_xvfb.ExitCode}; it said:\n{string.Join('\n', _xvfbOutput.TakeLast(20))}";
        }
        catch (InvalidOperationException)
        {
            return $"the X server (Xvfb {Name}) is gone";
        }
    }

    /// <summary>The DISPLAY value, e.g. ":93".</summary>
    public string Name { get; }

    /// <summary>True when this display is our own Xvfb of <see cref="ScreenWidth"/> x <see cref="ScreenHeight"/>.</summary>
    public bool IsPrivate => _xvfb != null;

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? UnavailableReason()
    {
        if (Tools.Find("Xvfb") != null) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return "window tests need an X display: install Xvfb (apt-get install xvfb) or run with DISPLAY set";
    }

    public static XDisplay Start() => Start([]);

    /// <param name="serverOptions">More Xvfb options, e.g. "-extension", "GLX" for a display without OpenGL.</param>
    public static XDisplay Start(string[] serverOptions)
    {
        var xvfb = Tools.Find("Xvfb");
        if (xvfb == null)
        {
            var existing = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(existing)) throw new InvalidOperationException(UnavailableReason());
            return new XDisplay(existing, null);
        }

        // Fixtures of this run start their servers one at a time on fresh numbers; another process
        // may still grab the same number, in which case our Xvfb exits and the next one is tried.
        lock (s_gate)
        {
            // Numbers whose lock or socket is left on the machine are passed over without counting:
            // a busy machine can hold hundreds of them, left behind by servers that were killed.
            for (int attempt = 0, looked = 0; attempt < 40 && looked < MaxDisplay; looked++)
            {
                var n = s_next;
                s_next = s_next >= MaxDisplay ? FirstDisplay : s_next + 1;
                if (Taken(n)) continue;
                attempt++;
                var started = TryStart(xvfb, n, serverOptions);
                if (started != null) return started;
            }
        }
        throw new InvalidOperationException("could not start Xvfb on any free display number");
    }

    private static readonly object s_gate = new();
    // Below the numbers the no-display tests ask for, which must stay without a server.
    private const int FirstDisplay = 90, MaxDisplay = 6999;
    private static int s_next = FirstDisplay + Environment.ProcessId % 4000;

    private static bool Taken(int n) => File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}");

    private static XDisplay? TryStart(string xvfb, int n, string[] serverOptions)
    {
        if (Taken(n)) return null;
        var psi = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Auto-repeat off: a key held down until the program has seen it must arrive once, however long that takes.
        // No reset: by default the server starts itself over whenever its last client goes (every screenshot
        // and xdotool call), and on a loaded machine a window opened meanwhile fails to open the display.
        foreach (var a in new[] { $":{n}", "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-nolisten", "tcp", "-r", "-noreset" }.Concat(serverOptions))
            psi.ArgumentList.Add(a);
        var output = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, e) => { if (e.Data != null) output.Enqueue(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) output.Enqueue(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var sw = Stopwatch.StartNew();
        // A loaded machine can take a long while to bring a server up; a program started before it answers
        // fails with "failed to open display".
        while (sw.Elapsed < TimeSpan.FromSeconds(30) && !p.HasExited)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") && Answers(n))
            {
                // Another server that won the number would have made ours give up: ours must still be running.
                if (!p.HasExited) return new XDisplay($":{n}", p, output, n);
                break;
            }
            Thread.Sleep(50);
        }
        if (!p.HasExited) { p.Kill(); p.WaitForExit(); }
        p.Dispose();
        return null;
    }

    /// <summary>
    /// Waits until our own server answers an X connection; true at once for a display that is not ours.
    /// Raylib's window crashes the process when it cannot open the display, so an in-process window asks first.
    /// </summary>
    public bool WaitUntilAnswering(TimeSpan timeout)
    {
        if (_xvfb == null) return true;
        var sw = Stopwatch.StartNew();
        while (true)
        {
            if (Answers(_number)) return true;
            if (sw.Elapsed > timeout || Trouble() != null) return false;
            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// Whether the server on display <paramref name="n"/> completes the start of an X connection: the
    /// socket file is there as soon as the server binds it, before it takes connections.
    /// </summary>
    private static bool Answers(int n)
    {
        try
        {
            using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
            socket.ReceiveTimeout = 5000;
            socket.SendTimeout = 5000;
            socket.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{n}"));
            // Connection set-up: little-endian, protocol 11.0, no authorisation.
            socket.Send([(byte)'l', 0, 11, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
            var reply = new byte[8];
            var got = 0;
            while (got < reply.Length)
            {
                var r = socket.Receive(reply, got, reply.Length - got, System.Net.Sockets.SocketFlags.None);
                if (r == 0) return false;
                got += r;
            }
            // 1: accepted (0 refused, 2 asks for authentication).
            return reply[0] == 1;
        }
        catch (System.Net.Sockets.SocketException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (_xvfb == null) return;
        try
        {
            if (!_xvfb.HasExited)
            {
                _xvfb.Kill();
                _xvfb.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _xvfb.Dispose();
    }
}

/// <summary>Finds programs on PATH and runs short ones.</summary>
public static class Tools
{
    public static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    /// <summary>Runs a tool to completion with its arguments as given (no shell) and returns its output.</summary>
    public static (int ExitCode, string Stdout, string Stderr) Run(string program, IEnumerable<string> args,
        IDictionary<string, string>? env = null, int timeoutMs = 20000)
    {
        var psi = new ProcessStartInfo(Find(program) ?? program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null) foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', psi.ArgumentList)} did not finish in {timeoutMs} ms");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
