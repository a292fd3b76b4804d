namespace Quillory.Platform.Timing;

/// <summary>Game time. A time scale of 0 pauses scaled time; real time always runs.</summary>
public sealed class Clock
{
    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = MathF.Max(0, value);
    }

    /// <summary>Scaled duration of the current frame (0 while paused).</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double RealTime { get; private set; }
    public long FrameCount { get; private set; }
    public int TargetFrameRate { get; set; } = 60;
    public int VSyncCount { get; set; }

    /// <summary>Frames never advance time by more than this, so a stall does not teleport everything.</summary>
    public float MaxDeltaTime { get; set; } = 1f / 3f;

    public void Advance(double realDelta)
    {
        var d = (float)Math.Clamp(realDelta, 0, MaxDeltaTime);
        UnscaledDeltaTime = d;
        DeltaTime = d * _timeScale;
        Time += DeltaTime;
        RealTime += d;
        FrameCount++;
    }
}
