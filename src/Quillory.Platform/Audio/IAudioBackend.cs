namespace Quillory.Platform.Audio;

/// <summary>Decoded sound the backend can play; the engine only passes it around.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float lengthSeconds, object? backendHandle)
    {
        Name = name;
        LengthSeconds = lengthSeconds;
        BackendHandle = backendHandle;
    }

    public string Name { get; }
    public float LengthSeconds { get; }
    public object? BackendHandle { get; }
}

/// <summary>One playing instance of a clip.</summary>
public interface IVoice
{
    bool IsPlaying { get; }
    void SetVolume(float volume);
    void Stop();
}

/// <summary>
/// The sound device. Without a device (CI, Xvfb) an implementation plays nothing but every call
/// still answers, so the game never needs to know.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Loads a sound file (wav, ogg, qoa, mp3, flac); null when it cannot be read.</summary>
    AudioClip? LoadClip(string filePath);
    void UnloadClip(AudioClip clip);
    IVoice Play(AudioClip clip, float volume, bool loop);
    /// <summary>Called once a frame so streamed music keeps its buffers filled.</summary>
    void Update();
}
