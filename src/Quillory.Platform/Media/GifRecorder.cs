using Microsoft.Extensions.Logging;
using System.Collections.Concurrent;
using Quillory.Platform.Engine;
using Quillory.Platform.Media.Gif;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Timing;

namespace Quillory.Platform.Media;

/// <summary>
/// Records what a camera draws, frame by frame at a set rate, and writes the frames as an animated
/// GIF off the main thread. Every report reaches the caller on the main thread, during an update.
/// One shared instance lives for the whole run.
/// </summary>
public sealed class GifRecorder : Behaviour
{
    private static readonly ILogger s_log = Diagnostics.GameLog.For("media");

    private readonly ConcurrentQueue<Action> _mainThread = new();
    private GifRecorderCore? _core;
    private GifSettings? _settings;
    private bool _recording;
    private bool _reported;
    private Action? _durationReached;
    private Action<float>? _progress;
    private int _nextId;

    /// <summary>The camera recorded; when null the highest camera that draws the picture.</summary>
    public Camera? Camera { get; set; }

    public bool IsRecording => _recording;
    public bool IsSaving { get; private set; }
    public int FrameCount => _core?.Count ?? 0;
    public GifSettings? Settings => _settings;

    public static GifRecorder Shared(World world)
    {
        if (world.GetGlobal<GifRecorder>() is { Node.IsDestroyed: false } r) return r;
        var rec = new GifRecorder();
        var node = new Node("GifRecorder") { KeepAcrossScreens = true, Components = [rec] };
        world.AddRoot(node);
        world.SetGlobal(rec);
        return rec;
    }

    /// <summary>
    /// The recording's shape: frames of <paramref name="width"/> x <paramref name="height"/>, the
    /// screen's size and shape as the editor passes them (a landscape window records a landscape GIF).
    /// With <paramref name="autoAspect"/> and no height given, the height follows the canvas's aspect
    /// from the width.
    /// </summary>
    public void SetRecordSettings(bool autoAspect, int width, int height, float duration, int framesPerSecond, int repeat, int quality)
    {
        width = Math.Clamp(width, 2, GifSettings.MaxSide);
        if (autoAspect && height <= 0) height = (int)MathF.Round(width / Game.CanvasSize.Aspect);
        height = Math.Clamp(height, 2, GifSettings.MaxSide);
        _settings = new GifSettings(width, height, Math.Clamp(framesPerSecond, 1, GifSettings.MaxFramesPerSecond), Math.Max(0.1f, duration), Math.Max(0, repeat), quality);
        _core = null;
    }

    /// <summary>Starts recording; <paramref name="durationReached"/> is called once when the set length is recorded.</summary>
    public void StartRecording(Action<float>? progress, Action? durationReached, bool clearEarlierFrames = true)
    {
        // Unset, a recording is half the canvas on each side.
        _settings ??= new GifSettings((int)MathF.Round(Game.CanvasSize.HalfWidth), (int)MathF.Round(Game.CanvasSize.HalfHeight));
        if (_core == null || clearEarlierFrames)
        {
            _core?.Clear();
            _core = new GifRecorderCore(_settings, quantizeOnCapture: true);
        }
        _progress = progress;
        _durationReached = durationReached;
        _reported = false;
        _recording = true;
    }

    /// <summary>
    /// Stops and writes the frames to a GIF file in the recorder's own folder. The name without
    /// extension may be empty: the recorder then names the file itself. When nothing can be written
    /// (no frames, a folder or disk that refuses) <paramref name="failed"/> is told why, on the main
    /// thread, instead of the file-saved report.
    /// </summary>
    public void StopAndSave(Action? preProcessingDone, Action<int, float>? fileProgress, Action<int, string>? fileSaved, string fileName, Action<string>? failed = null)
    {
        _recording = false;
        var core = _core;
        if (core == null || core.Count == 0 || IsSaving)
        {
            var why = IsSaving ? "the GIF recorder is still writing the last recording" : "the GIF recorder has no frames to save";
            s_log.LogWarning("{Why}", why);
            LastFailure = Storage.SaveFailure.None;
            _mainThread.Enqueue(() => failed?.Invoke(why));
            return;
        }
        var id = ++_nextId;
        var name = string.IsNullOrWhiteSpace(fileName) ? "recording-" + Game.Device.Now.ToString("yyyyMMddHHmmss") + "-" + id : fileName;
        foreach (var c in Path.GetInvalidFileNameChars()) name = name.Replace(c, '_');
        string path;
        try
        {
            var dir = MediaLibrary.RecordingsFolder(Game.Device);
            Directory.CreateDirectory(dir);
            path = Path.Combine(dir, name + ".gif");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var why = $"the GIF could not be written: {e.Message}";
            s_log.LogWarning("{Why}", why);
            LastFailure = File.Exists(MediaLibrary.RecordingsFolder(Game.Device)) ? Storage.SaveFailure.NotAFolder : Storage.Preferences.Classify(e);
            _mainThread.Enqueue(() => failed?.Invoke(why));
            return;
        }
        LastFailure = Storage.SaveFailure.None;
        IsSaving = true;
        preProcessingDone?.Invoke();
        var progress = new Progress(p => _mainThread.Enqueue(() => fileProgress?.Invoke(id, p)));
        _ = Task.Run(async () =>
        {
            var temp = path + MediaLibrary.PartSuffix;
            try
            {
                await using (var file = File.Create(temp))
                    await core.EncodeAsync(file, progress);
                File.Move(temp, path, overwrite: true);
                _mainThread.Enqueue(() =>
                {
                    IsSaving = false;
                    fileSaved?.Invoke(id, path);
                });
            }
            catch (Exception e)
            {
                var why = $"the GIF could not be written: {e.Message}";
                // The unfinished file would hold the space a full disk has least of.
                MediaLibrary.TryDelete(temp);
                var failure = Storage.Preferences.Classify(e);
                _mainThread.Enqueue(() =>
                {
                    IsSaving = false;
                    LastFailure = failure;
                    s_log.LogWarning("{Why}", why);
                    failed?.Invoke(why);
                });
            }
        });
    }

    /// <summary>Why the last recording could not be written; None when it was, or when it failed for want of frames.</summary>
    public Storage.SaveFailure LastFailure { get; private set; }

    /// <summary>Frees the recorded frames; a written file stays.</summary>
    public void Clear()
    {
        _recording = false;
        _core?.Clear();
    }

    private sealed class Progress(Action<float> report) : IProgress<float>
    {
        public void Report(float value) => report(value);
    }

    public override void Update()
    {
        while (_mainThread.TryDequeue(out var a)) a();
        if (!_recording || _core == null) return;
        if (_core.Tick(Time.UnscaledDeltaTime)) StartRoutine(CaptureAtEndOfFrame());
    }

    private System.Collections.IEnumerator CaptureAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        if (!_recording || _core == null || _settings == null) yield break;
        var cam = Camera is { Node.IsDestroyed: false } ? Camera : FindPictureCamera();
        if (cam == null || Game.Services.Graphics == null) yield break;
        // Each capture is a fresh buffer made for this frame alone, so the recording keeps it as it is.
        _core.AddOwnedFrame(Game.Renderer.RenderCamera(cam, _settings.Width, _settings.Height));
        _progress?.Invoke(_core.Count / (float)_core.Capacity);
        if (_core.DurationReached && !_reported)
        {
            _reported = true;
            _durationReached?.Invoke();
        }
    }

    private Camera? FindPictureCamera()
    {
        Camera? best = null;
        foreach (var root in Game.Roots)
            foreach (var c in root.GetAll<Camera>(includeInactive: false))
                if (c.Enabled && (best == null || c.Depth > best.Depth)) best = c;
        return best;
    }
}
