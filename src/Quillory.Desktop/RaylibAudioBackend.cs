using Microsoft.Extensions.Logging;
using System.Diagnostics;
using Quillory.Platform.Audio;
using Raylib_cs;

namespace Quillory.Desktop;

/// <summary>
/// Sound through raylib. Clips longer than <see cref="StreamAboveSeconds"/> (music) are streamed and
/// refilled in <see cref="Update"/>; shorter ones are decoded sounds, and playing one that is already
/// playing starts another voice (a raylib sound alias) so quick repeated clicks overlap.
/// Without a sound device (a server, CI, Xvfb) nothing is sent to raylib's mixer, but every call still
/// answers, and a voice reports playing for as long as its clip would have lasted, so the game behaves
/// the same with or without speakers.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const float StreamAboveSeconds = 8f;
    private const int MaxVoicesPerSound = 8;

    private readonly List<MusicClip> _music = new();
    private readonly List<SoundVoice> _loopingSounds = new();
    private bool _disposed;

    private RaylibAudioBackend(bool deviceReady) => HasDevice = deviceReady;

    /// <summary>Opens the default sound device; failure is not an error, only silence.</summary>
    public static RaylibAudioBackend Open()
    {
        // raylib reports a missing device as a warning on standard output; we say it once in the log instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready) DesktopLogging.Host.LogWarning("quillory: no sound device; playing silently");
        return new RaylibAudioBackend(ready);
    }

    /// <summary>A backend that never touches a device, for machines without one and for tests.</summary>
    public static RaylibAudioBackend Silent() => new(false);

    public bool HasDevice { get; }

    public AudioClip? LoadClip(string filePath)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (string.IsNullOrEmpty(filePath) || !File.Exists(filePath)) return null;
        return HasDevice ? LoadOnDevice(filePath) : LoadSilent(filePath);
    }

    private static AudioClip? LoadOnDevice(string path)
    {
        // Opening as a stream reads only the header, which tells the length before deciding.
        var music = Raylib.LoadMusicStream(path);
        if (Raylib.IsMusicValid(music))
        {
            var length = Raylib.GetMusicTimeLength(music);
            if (length > StreamAboveSeconds)
                return new AudioClip(Path.GetFileNameWithoutExtension(path), length, new MusicClip(music, length));
            Raylib.UnloadMusicStream(music);
        }
        var sound = Raylib.LoadSound(path);
        if (!Raylib.IsSoundValid(sound)) return null;
        var seconds = SecondsOf(sound.FrameCount, sound.Stream.SampleRate);
        return new AudioClip(Path.GetFileNameWithoutExtension(path), seconds, new SoundClip(sound, seconds));
    }

    private static AudioClip? LoadSilent(string path)
    {
        // Decoding needs no device; it is done once to learn the length the silent voices last.
        var wave = Raylib.LoadWave(path);
        if (wave.SampleCount == 0 || wave.SampleRate == 0)
        {
            Raylib.UnloadWave(wave);
            return null;
        }
        var seconds = SecondsOf(wave.SampleCount, wave.SampleRate);
        Raylib.UnloadWave(wave);
        return new AudioClip(Path.GetFileNameWithoutExtension(path), seconds, new SilentClip(seconds));
    }

    private static float SecondsOf(uint frames, uint rate) => rate == 0 ? 0 : (float)frames / rate;

    public void UnloadClip(AudioClip clip)
    {
        switch (clip.BackendHandle)
        {
            case MusicClip m when !m.Unloaded:
                m.Unloaded = true;
                _music.Remove(m);
                Raylib.StopMusicStream(m.Music);
                Raylib.UnloadMusicStream(m.Music);
                break;
            case SoundClip s when !s.Unloaded:
                s.Unloaded = true;
                _loopingSounds.RemoveAll(v => v.Clip == s);
                foreach (var alias in s.Aliases) { Raylib.StopSound(alias.Sound); Raylib.UnloadSoundAlias(alias.Sound); }
                s.Aliases.Clear();
                Raylib.StopSound(s.Main.Sound);
                Raylib.UnloadSound(s.Main.Sound);
                break;
        }
    }

    public IVoice Play(AudioClip clip, float volume, bool loop)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        volume = Math.Clamp(volume, 0f, 1f);
        switch (clip.BackendHandle)
        {
            case MusicClip { Unloaded: false } m:
                return PlayMusic(m, volume, loop);
            case SoundClip { Unloaded: false } s:
                return PlaySound(s, volume, loop);
            default:
                return new SilentVoice(clip.LengthSeconds, loop);
        }
    }

    private MusicVoice PlayMusic(MusicClip m, float volume, bool loop)
    {
        // A stream has one play head: playing it again restarts it, and the earlier voice goes quiet.
        m.Generation++;
        m.Music.Looping = loop;
        Raylib.StopMusicStream(m.Music);
        Raylib.SetMusicVolume(m.Music, volume);
        Raylib.PlayMusicStream(m.Music);
        if (!_music.Contains(m)) _music.Add(m);
        return new MusicVoice(m, m.Generation);
    }

    private SoundVoice PlaySound(SoundClip s, float volume, bool loop)
    {
        var slot = s.FreeSlot();
        if (slot == null && s.Aliases.Count < MaxVoicesPerSound - 1)
        {
            slot = new SoundSlot(Raylib.LoadSoundAlias(s.Main.Sound));
            s.Aliases.Add(slot);
        }
        slot ??= s.Oldest();
        slot.Generation++;
        slot.StartedAt = Stopwatch.GetTimestamp();
        Raylib.StopSound(slot.Sound);
        Raylib.SetSoundVolume(slot.Sound, volume);
        Raylib.PlaySound(slot.Sound);
        var voice = new SoundVoice(s, slot, slot.Generation, loop);
        if (loop) _loopingSounds.Add(voice);
        return voice;
    }

    public void Update()
    {
        if (_disposed || !HasDevice) return;
        foreach (var m in _music) Raylib.UpdateMusicStream(m.Music);
        // raylib sounds have no loop flag: a looping voice that ran out is started again.
        for (var i = _loopingSounds.Count - 1; i >= 0; i--)
        {
            var v = _loopingSounds[i];
            if (!v.IsCurrent) { _loopingSounds.RemoveAt(i); continue; }
            if (!Raylib.IsSoundPlaying(v.Slot.Sound)) Raylib.PlaySound(v.Slot.Sound);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (HasDevice) Raylib.CloseAudioDevice();
    }

    private sealed class MusicClip(Music music, float length)
    {
        public Music Music = music;
        public float Length { get; } = length;
        public int Generation;
        public bool Unloaded;
    }

    private sealed class SoundSlot(Sound sound)
    {
        public Sound Sound { get; } = sound;
        public int Generation;
        public long StartedAt;
    }

    private sealed class SoundClip(Sound sound, float length)
    {
        public SoundSlot Main { get; } = new(sound);
        public List<SoundSlot> Aliases { get; } = new();
        public float Length { get; } = length;
        public bool Unloaded;

        public SoundSlot? FreeSlot()
        {
            if (!Raylib.IsSoundPlaying(Main.Sound)) return Main;
            return Aliases.FirstOrDefault(a => !Raylib.IsSoundPlaying(a.Sound));
        }

        public SoundSlot Oldest()
        {
            var oldest = Main;
            foreach (var a in Aliases) if (a.StartedAt < oldest.StartedAt) oldest = a;
            return oldest;
        }
    }

    private sealed class SilentClip(float length)
    {
        public float Length { get; } = length;
    }

    private sealed class MusicVoice(MusicClip clip, int generation) : IVoice
    {
        private bool IsCurrent => !clip.Unloaded && clip.Generation == generation;
        public bool IsPlaying => IsCurrent && Raylib.IsMusicStreamPlaying(clip.Music);
        public void SetVolume(float volume) { if (IsCurrent) Raylib.SetMusicVolume(clip.Music, Math.Clamp(volume, 0f, 1f)); }
        public void Stop()
        {
            if (!IsCurrent) return;
            clip.Generation++;
            Raylib.StopMusicStream(clip.Music);
        }
    }

    private sealed class SoundVoice(SoundClip clip, SoundSlot slot, int generation, bool loop) : IVoice
    {
        private bool _stopped;
        public SoundClip Clip => clip;
        public SoundSlot Slot => slot;
        public bool IsCurrent => !_stopped && !clip.Unloaded && slot.Generation == generation;
        public bool IsPlaying => IsCurrent && (loop || Raylib.IsSoundPlaying(slot.Sound));
        public void SetVolume(float volume) { if (IsCurrent) Raylib.SetSoundVolume(slot.Sound, Math.Clamp(volume, 0f, 1f)); }
        public void Stop()
        {
            if (!IsCurrent) return;
            _stopped = true;
            Raylib.StopSound(slot.Sound);
        }
    }
}

/// <summary>A voice with nothing behind it: it plays for its clip's length (for ever when looping) until stopped.</summary>
internal sealed class SilentVoice : IVoice
{
    private readonly long _start = Stopwatch.GetTimestamp();
    private readonly float _length;
    private readonly bool _loop;
    private bool _stopped;

    public SilentVoice(float lengthSeconds, bool loop)
    {
        _length = lengthSeconds;
        _loop = loop;
    }

    public bool IsPlaying => !_stopped && (_loop || Stopwatch.GetElapsedTime(_start).TotalSeconds < _length);
    public void SetVolume(float volume) { }
    public void Stop() => _stopped = true;
}
