using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace Quillory.Desktop.Tests.Harness;

/// <summary>
/// The real desktop program started with <c>dotnet exec</c> on a display, with private data and
/// shared folders. Standard output is collected line by line for the test to wait on; the process
/// (and anything it started) is killed on dispose if it is still running.
/// </summary>
public sealed class AppProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly StringBuilder _stderr = new();
    private readonly object _gate = new();

    private readonly XDisplay _display;

    private AppProcess(Process process, XDisplay display, string dataDir, string sharedRoot)
    {
        _process = process;
        _display = display;
        DataDir = dataDir;
        SharedRoot = sharedRoot;
    }

    public string DataDir { get; }
    public string SharedRoot { get; }
    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;

    /// <summary>The program's stdout lines so far.</summary>
    public IReadOnlyList<string> Lines => _lines.ToArray();

    public string Stderr
    {
        get { lock (_gate) return _stderr.ToString(); }
    }

    /// <summary>Path of the built program: the copy beside this test assembly, which is always the one just built.</summary>
    public static string ProgramPath
    {
        get
        {
            var beside = Path.Combine(AppContext.BaseDirectory, "Quillory.Desktop.dll");
            if (File.Exists(beside)) return beside;
            throw new FileNotFoundException("Quillory.Desktop.dll is not beside the tests; build the solution first", beside);
        }
    }

    /// <summary>
    /// When set, disposing leaves the data and shared folders in place, so a later
    /// <see cref="Restart"/> finds what this run saved.
    /// </summary>
    public bool KeepFolders { get; set; }

    public static AppProcess Start(XDisplay display, params string[] args)
    {
        var root = Path.Combine(Path.GetTempPath(), "quillory-wt-" + Guid.NewGuid().ToString("N")[..12]);
        var data = Path.Combine(root, "data");
        var shared = Path.Combine(root, "home");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(shared);
        return Launch(display, data, shared, args);
    }

    /// <summary>
    /// Starts a published program (not through dotnet) with private data and shared folders, its
    /// environment changed as given: a null value removes that variable.
    /// </summary>
    public static AppProcess StartProgram(XDisplay display, string program, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var root = Path.Combine(Path.GetTempPath(), "quillory-wt-" + Guid.NewGuid().ToString("N")[..12]);
        var data = Path.Combine(root, "data");
        var shared = Path.Combine(root, "home");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(shared);
        return Launch(display, data, shared, args, program, environment);
    }

    /// <summary>
    /// Starts the program on a data folder the test made itself (a small disk, say). Such a folder is the
    /// test's to remove: the process leaves it in place.
    /// </summary>
    public static AppProcess StartWithData(XDisplay display, string data, string shared, params string[] args)
    {
        Directory.CreateDirectory(shared);
        var app = Launch(display, data, shared, args);
        app.KeepFolders = true;
        return app;
    }

    /// <summary>
    /// Starts the program again on the data and shared folders of an earlier run, as a player
    /// opening the game a second time would. The new process owns the folders from now on.
    /// </summary>
    public static AppProcess Restart(XDisplay display, AppProcess earlier, params string[] args)
    {
        if (!earlier.HasExited) throw new InvalidOperationException("the earlier run is still going");
        earlier.KeepFolders = true;
        return Launch(display, earlier.DataDir, earlier.SharedRoot, args);
    }

    private static AppProcess Launch(XDisplay display, string data, string shared, string[] args,
        string? program = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var psi = new ProcessStartInfo(program ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = RepositoryRoot() ?? AppContext.BaseDirectory,
        };
        if (program == null)
        {
            psi.ArgumentList.Add("exec");
            psi.ArgumentList.Add(ProgramPath);
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Name;
        psi.Environment["QUILLORY_DATA_DIR"] = data;
        psi.Environment["QUILLORY_SHARED_ROOT"] = shared;
        // Every press, key and drag is echoed, so the tests wait for each step to be seen instead of guessing.
        psi.Environment["QUILLORY_ECHO_INPUT"] = "1";
        foreach (var (k, v) in environment ?? new Dictionary<string, string?>())
        {
            if (v == null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        }

        var p = new Process { StartInfo = psi, EnableRaisingEvents = true };
        var app = new AppProcess(p, display, data, shared);
        p.OutputDataReceived += (_, e) => { if (e.Data != null) app._lines.Enqueue(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (app._gate) app._stderr.AppendLine(e.Data); };
        p.Start();
        p.StandardInput.Close();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return app;
    }

    /// <summary>Waits until a stdout line satisfies <paramref name="match"/>; fails the test with what was seen otherwise.</summary>
    public string WaitForLine(Func<string, bool> match, TimeSpan? timeout = null, string? what = null)
    {
        var sw = Stopwatch.StartNew();
        var limit = timeout ?? TimeSpan.FromSeconds(60);
        while (sw.Elapsed < limit)
        {
            var found = _lines.FirstOrDefault(match);
            if (found != null) return found;
            if (_process.HasExited)
            {
                _process.WaitForExit(); // flushes the last lines
                found = _lines.FirstOrDefault(match);
                if (found != null) return found;
                break;
            }
            Thread.Sleep(20);
        }
        throw new Xunit.Sdk.XunitException($"the program never printed {what ?? "the expected line"}{Context()}");
    }

    /// <summary>How many stdout lines so far satisfy <paramref name="match"/>.</summary>
    public int Count(Func<string, bool> match) => _lines.Count(match);

    /// <summary>Waits until at least <paramref name="count"/> stdout lines satisfy <paramref name="match"/>.</summary>
    public void WaitForCount(Func<string, bool> match, int count, string what, TimeSpan? timeout = null)
    {
        var sw = Stopwatch.StartNew();
        var limit = timeout ?? TimeSpan.FromSeconds(60);
        while (Count(match) < count)
        {
            if (_process.HasExited)
            {
                _process.WaitForExit();
                if (Count(match) >= count) return;
                throw new Xunit.Sdk.XunitException($"the program exited (code {_process.ExitCode}) before it showed {what}{Context()}");
            }
            if (sw.Elapsed > limit) throw new Xunit.Sdk.XunitException($"the program did not show {what} within {limit.TotalSeconds:F0} s{Context()}");
            Thread.Sleep(10);
        }
    }

    /// <summary>What a failure message needs: the program's output and whether the display itself is still there.</summary>
    private string Context()
    {
        var trouble = _display.Trouble();
        return (trouble == null ? "" : $"\n{trouble}") + $"\nit printed:\n{string.Join('\n', Lines.TakeLast(60))}\nstderr:\n{Stderr}";
    }

    public int WaitForExit(TimeSpan? timeout = null)
    {
        if (!_process.WaitForExit((int)(timeout ?? TimeSpan.FromSeconds(60)).TotalMilliseconds))
            throw new Xunit.Sdk.XunitException($"the program did not exit{Context()}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Sends SIGTERM, as a session manager or <c>kill</c> would.</summary>
    public void Terminate() => Tools.Run("kill", ["-TERM", _process.Id.ToString()]);

    private static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillory.slnx"))) return dir.FullName;
        return null;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
        if (KeepFolders) return;
        try { Directory.Delete(Path.GetDirectoryName(DataDir)!, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
