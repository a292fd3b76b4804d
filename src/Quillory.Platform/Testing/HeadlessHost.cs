using System.Numerics;
using Quillory.Platform.Audio;
using Quillory.Platform.Device;
using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Input;
using Quillory.Platform.Nodes;
using Quillory.Platform.Text;

namespace Quillory.Platform.Testing;

/// <summary>
/// Runs a world without a window: a fake device in a temporary folder, a manual clock, silent audio
/// and a CPU renderer. Presses, drags, typing and Escape are fed in as a player's would be, one frame
/// at a time, through the same pointer and keyboard paths as the window.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly InputFrame _input = new();
    private readonly DrawList _frame = new();
    private readonly bool _ownsDir;
    private readonly HeadlessGraphics? _ownGraphics;
    private double _manualTime;

    /// <summary>
    /// A world on <paramref name="canvas"/> (the game's, or a test's own); its fake screen and CPU renderer
    /// start at one pixel per canvas unit.
    /// </summary>
    public HeadlessHost(CanvasSize canvas, string? contentRoot = null, string? dataDir = null, ITextRasterizer? text = null, IGraphicsBackend? graphics = null)
    {
        _ownsDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "quillory-test-" + Guid.NewGuid().ToString("N"));
        // A test may put a file where the data folder should be; the game has to cope with that, not the host.
        if (!File.Exists(DataDir)) Directory.CreateDirectory(DataDir);
        var (screenWidth, screenHeight) = ((int)MathF.Round(canvas.Width), (int)MathF.Round(canvas.Height));
        Device = new FakeDevice(DataDir, screenWidth, screenHeight, Path.Combine(DataDir, "home"));
        Audio = new SilentAudio(() => _manualTime);
        ContentRoot = contentRoot ?? FindContentRoot() ?? DataDir;
        // A renderer made here is the host's to dispose; one handed in stays its owner's.
        _ownGraphics = graphics == null ? new HeadlessGraphics(() => _frame, screenWidth, screenHeight) : null;
        World = new World(new WorldServices(Device, Audio, text ?? new BoxTextRasterizer(), graphics ?? _ownGraphics!, ContentRoot, canvas));
        _input.PointerX = -1000;
        _input.PointerY = -1000;
    }

    public World World { get; }
    public FakeDevice Device { get; }
    public SilentAudio Audio { get; }
    public string DataDir { get; }
    public string ContentRoot { get; }
    public DrawList LastFrame => _frame;

    /// <summary>Called with each frame's list once it is built; a host with a real window draws it there.</summary>
    public Action<DrawList>? AfterFrame { get; set; }

    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>The repository's content folder, found by walking up from the running assembly.</summary>
    public static string? FindContentRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null)
        {
            var c = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "Quillory.slnx")) && Directory.Exists(c)) return c;
            dir = dir.Parent;
        }
        return null;
    }

    // ---- time ----

    /// <summary>One frame of <paramref name="seconds"/> real time (the frame time by default).</summary>
    public void Step(float? seconds = null)
    {
        var dt = seconds ?? FrameTime;
        _manualTime += dt;
        World.MakeCurrent();
        World.Tick(_input, dt);
        World.BuildDrawList(_frame);
        AfterFrame?.Invoke(_frame);
        World.EndOfFrame();
        _input.BeginFrame();
    }

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        StepFrames(Math.Max(1, frames));
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        var frames = (int)(maxSeconds / FrameTime);
        var realLimit = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < frames || WaitingForWorkers(); i++)
        {
            if (condition()) return true;
            // Game time runs far faster than the worker threads decoding a screen's pictures;
            // while they work, give them real time so a busy machine does not fail the wait.
            if (WaitingForWorkers())
            {
                if (realLimit.Elapsed.TotalSeconds > 60) break;
                Thread.Sleep(2);
            }
            Step();
        }
        // Game time is used up; on a busy machine worker threads may still be finishing, so real time is given too.
        while (!condition() && realLimit.Elapsed.TotalSeconds < 30 && World.Screens.Pending != null)
        {
            Thread.Sleep(2);
            Step();
        }
        return condition();
    }

    /// <summary>Steps frames with real pauses between them until the condition holds: for work on other threads (encoding a GIF).</summary>
    public bool WaitUntil(Func<bool> condition, float realSeconds = 60f)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < realSeconds)
        {
            if (condition()) return true;
            Thread.Sleep(5);
            Step();
        }
        return condition();
    }

    private bool WaitingForWorkers() => World.Screens.Pending is { } p && (p.Progress < 0.9f || p.Work is { IsCompleted: false });

    // ---- pointer ----

    public Node Node(string path) => World.FindPath(path) ?? throw new InvalidOperationException($"no node at '{path}'");

    public Vector2 CenterOf(string path) => World.Renderer.CanvasCenter(Node(path));

    public void PointerDown(Vector2 canvas)
    {
        _input.PointerX = canvas.X;
        _input.PointerY = canvas.Y;
        _input.PointerHeld = true;
        _input.PointerPressed = true;
        Step();
    }

    public void PointerMove(Vector2 canvas)
    {
        _input.PointerX = canvas.X;
        _input.PointerY = canvas.Y;
        Step();
    }

    public void PointerUp(Vector2? canvas = null)
    {
        if (canvas is { } c)
        {
            _input.PointerX = c.X;
            _input.PointerY = c.Y;
        }
        _input.PointerHeld = false;
        _input.PointerReleased = true;
        Step();
    }

    /// <summary>Presses and releases on the centre of the node at <paramref name="path"/>.</summary>
    public void Click(string path) => Click(CenterOf(path));

    public void Click(Vector2 canvas)
    {
        PointerDown(canvas);
        PointerUp(canvas);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/> and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        PointerDown(from);
        for (var i = 1; i <= steps; i++) PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        if (release) PointerUp(to);
    }

    public void Wheel(Vector2 at, float notches)
    {
        _input.PointerX = at.X;
        _input.PointerY = at.Y;
        _input.Wheel = notches;
        Step();
    }

    // ---- keys ----

    public void Type(string text)
    {
        _input.Typed.Append(text);
        Step();
    }

    /// <summary>Whether Shift is held for the keys pressed from now on.</summary>
    public bool ShiftHeld
    {
        get => _input.ShiftHeld;
        set => _input.ShiftHeld = value;
    }

    public void Press(Key key)
    {
        _input.Keys.Add(key);
        Step();
    }

    /// <summary>The Back key.</summary>
    public void Escape() => Press(Key.Escape);

    // ---- logs ----

    public IReadOnlyList<string> SoundsPlayed => World.Audio.PlayLog;
    public IReadOnlyList<string> OpenedUrls => Device.OpenedUrls;

    public void Dispose()
    {
        World.OnPause();
        foreach (var r in World.Roots.ToArray()) Nodes.Node.Destroy(r);
        _ownGraphics?.Dispose();
        if (_ownsDir)
        {
            try { Directory.Delete(DataDir, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
