using Quillory.Platform.Nodes;

namespace Quillory.Platform.Audio;

/// <summary>
/// Plays one clip at a time. Its loudness is its own volume times the global sound level, unless it
/// ignores the global level (the music player).
/// </summary>
public sealed class AudioSource : Component, IDisposable
{
    private IVoice? _voice;
    private float _volume = 1;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool IgnoreListenerVolume { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0, 1);
            ApplyVolume();
        }
    }

    public bool IsPlaying => _voice is { IsPlaying: true };

    private AudioSystem? System => World?.Audio ?? Engine.World.Current?.Audio;

    /// <summary>Starts the clip from its beginning (stopping what this source was playing).</summary>
    public void Play()
    {
        Stop();
        if (Clip == null || System is not { } sys) return;
        _voice = sys.Start(this, Clip, EffectiveVolume(sys), Loop);
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
    }

    internal float EffectiveVolume(AudioSystem sys) => IgnoreListenerVolume ? _volume : _volume * sys.GlobalVolume;

    internal void ApplyVolume()
    {
        if (_voice != null && System is { } sys) _voice.SetVolume(EffectiveVolume(sys));
    }

    protected internal override Component CloneComponent()
    {
        var a = (AudioSource)base.CloneComponent();
        a._voice = null;
        return a;
    }

    public void Dispose() => Stop();
}

/// <summary>The global sound level and a log of what was played (read by tests).</summary>
public sealed class AudioSystem
{
    private readonly IAudioBackend _backend;
    private readonly List<WeakReference<AudioSource>> _sources = new();
    private float _global = 1;

    internal AudioSystem(IAudioBackend backend) => _backend = backend;

    /// <summary>The level every source plays at unless it ignores it.</summary>
    public float GlobalVolume
    {
        get => _global;
        set
        {
            _global = Math.Clamp(value, 0, 1);
            _sources.RemoveAll(w => !w.TryGetTarget(out _));
            foreach (var w in _sources)
                if (w.TryGetTarget(out var s)) s.ApplyVolume();
        }
    }

    /// <summary>Names of the clips started, oldest first.</summary>
    public List<string> PlayLog { get; } = new();

    internal IVoice Start(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        PlayLog.Add(clip.Name);
        if (PlayLog.Count > 1000) PlayLog.RemoveRange(0, 500);
        if (!_sources.Any(w => w.TryGetTarget(out var s) && s == source)) _sources.Add(new WeakReference<AudioSource>(source));
        return _backend.Play(clip, volume, loop);
    }

    internal void Update() => _backend.Update();
}

/// <summary>An audio backend that plays nothing; every call answers. Used by tests and when no sound device exists.</summary>
public sealed class SilentAudio : IAudioBackend
{
    private sealed class Voice(float length, bool loop, Func<double> now) : IVoice
    {
        private readonly double _start = now();
        private bool _stopped;
        public float Volume;
        public bool IsPlaying => !_stopped && (loop || now() - _start < length);
        public void SetVolume(float volume) => Volume = volume;
        public void Stop() => _stopped = true;
    }

    private readonly Func<double> _now;

    public SilentAudio(Func<double>? now = null) => _now = now ?? (() => Environment.TickCount64 / 1000.0);

    public AudioClip? LoadClip(string filePath) =>
        File.Exists(filePath) ? new AudioClip(System.IO.Path.GetFileNameWithoutExtension(filePath), 1f, null) : null;

    public void UnloadClip(AudioClip clip) { }

    public IVoice Play(AudioClip clip, float volume, bool loop) => new Voice(clip.LengthSeconds, loop, _now) { Volume = volume };

    public void Update() { }
}
