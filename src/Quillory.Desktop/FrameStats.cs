using Microsoft.Extensions.Logging;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Quillory.Desktop;

/// <summary>
/// What each frame of the window cost, kept in memory while the program runs and written as CSV when
/// it ends: the frame's start since the program started, its whole length (to the next frame's start)
/// and its parts. The parts are update (input, sound, the game's tick), drawlist (building the list),
/// render (replaying it on the GPU), endframe (end-of-frame work such as captures) and present (copying
/// to the window and swapping, which on software GL is where the rasterizer is waited for).
/// </summary>
internal sealed class FrameStats
{
    public const string Header = "frame,t_ms,frame_ms,update_ms,drawlist_ms,render_ms,endframe_ms,present_ms";

    private readonly record struct Row(double Start, double Update, double DrawList, double Render, double EndFrame, double Present);

    private readonly List<Row> _rows = new();
    private readonly double _offsetMs;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _start, _mark;
    private double _update, _drawList, _render, _endFrame;
    private bool _open;

    public FrameStats(string path)
    {
        Path = path;
        // The clock starts here, a little after the process; the gap is added so t_ms counts from the process's start.
        try { _offsetMs = Math.Max(0, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds); }
        catch (InvalidOperationException) { _offsetMs = 0; }
    }

    public string Path { get; }

    public int Count => _rows.Count;

    private double Now => _offsetMs + _clock.Elapsed.TotalMilliseconds;

    public void BeginFrame()
    {
        _start = _mark = Now;
        _update = _drawList = _render = _endFrame = 0;
        _open = true;
    }

    private double Lap()
    {
        var now = Now;
        var d = now - _mark;
        _mark = now;
        return d;
    }

    public void Updated() => _update = Lap();
    public void DrawListBuilt() => _drawList = Lap();
    public void Rendered() => _render = Lap();
    public void EndOfFrameDone() => _endFrame = Lap();

    public void Presented()
    {
        if (!_open) return;
        _rows.Add(new Row(_start, _update, _drawList, _render, _endFrame, Lap()));
        _open = false;
    }

    /// <summary>The CSV text; the last frame's length runs to now.</summary>
    public string ToCsv()
    {
        var end = Now;
        var sb = new StringBuilder(Header.Length + 64 * _rows.Count).Append(Header).Append('\n');
        var c = CultureInfo.InvariantCulture;
        for (var i = 0; i < _rows.Count; i++)
        {
            var r = _rows[i];
            var next = i + 1 < _rows.Count ? _rows[i + 1].Start : end;
            sb.Append(i + 1).Append(',')
                .Append(r.Start.ToString("0.000", c)).Append(',')
                .Append((next - r.Start).ToString("0.000", c)).Append(',')
                .Append(r.Update.ToString("0.000", c)).Append(',')
                .Append(r.DrawList.ToString("0.000", c)).Append(',')
                .Append(r.Render.ToString("0.000", c)).Append(',')
                .Append(r.EndFrame.ToString("0.000", c)).Append(',')
                .Append(r.Present.ToString("0.000", c)).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>Writes the file beside its place and moves it in, so a reader never sees half of it; a refusal is said, not thrown.</summary>
    public void Write()
    {
        try
        {
            var full = System.IO.Path.GetFullPath(Path);
            var dir = System.IO.Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var temp = full + ".part";
            File.WriteAllText(temp, ToCsv());
            File.Move(temp, full, overwrite: true);
            Console.WriteLine($"frame stats {_rows.Count} frames {full}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            DesktopLogging.Host.LogError("quillory: could not write the frame statistics '{Path}': {Reason}", Path, ex.Message);
        }
    }
}
