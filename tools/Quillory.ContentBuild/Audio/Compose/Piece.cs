using Quillory.ContentBuild.Audio.Dsp;
using Quillory.ContentBuild.Audio.Synth;

namespace Quillory.ContentBuild.Audio.Compose;

internal readonly record struct Note(double Beat, double Beats, double Midi, double Velocity, Instrument Instrument, double Nudge);

/// <summary>
/// One looping piece of music: tempo, metre and length in bars, the notes placed on that grid,
/// and the room it plays in. The loop is exactly <see cref="Bars"/> bars long.
/// </summary>
internal sealed class Piece(string name, int sampleRate, double bpm, int beatsPerBar, int bars, ulong seed)
{
    public string Name => name;
    public int SampleRate => sampleRate;
    public double Bpm => bpm;
    public int BeatsPerBar => beatsPerBar;
    public int Bars => bars;
    public double TotalBeats => bars * beatsPerBar;
    public double SecondsPerBeat => 60 / bpm;
    public int Length => (int)Math.Round(TotalBeats * SecondsPerBeat * sampleRate);
    public List<Note> Notes { get; } = [];

    /// <summary>How late off-beat eighths fall, in beats: 0 is straight, 1/6 is a triplet feel.</summary>
    public double Swing { get; init; }

    /// <summary>Random timing spread in seconds and velocity spread as a fraction.</summary>
    public double TimingSpread { get; init; } = 0.004;
    public double VelocitySpread { get; init; } = 0.08;

    public double ReverbRoom { get; init; } = 0.75;
    public double ReverbDamping { get; init; } = 0.5;
    public double ReverbLevel { get; init; } = 1;
    public double DelayBeats { get; init; } = 0.75;
    public double DelayFeedback { get; init; } = 0.35;
    public double DelayLevel { get; init; } = 0.5;

    /// <summary>How deep ducked instruments dip under each kick, and how fast they come back.</summary>
    public double DuckDepth { get; init; }
    public double DuckRecovery { get; init; } = 0.12;
    public List<double> DuckBeats { get; } = [];

    private readonly Rng _humanize = new(seed);

    public Rng NewRng(ulong salt) => _humanize.Fork(salt);

    public void Add(Instrument instrument, double beat, double beats, double midi, double velocity)
    {
        var frac = beat - Math.Floor(beat);
        if (Swing != 0 && Math.Abs(frac - 0.5) < 1e-9)
            beat += Swing;
        var nudge = _humanize.Bipolar() * TimingSpread;
        var vel = velocity * (1 + _humanize.Bipolar() * VelocitySpread);
        Notes.Add(new Note(beat % TotalBeats, beats, midi, Math.Clamp(vel, 0.05, 1.2), instrument, nudge));
    }

    /// <summary>Plays a written line (see <see cref="Phrase"/>) from the start of a bar.</summary>
    public void Play(Instrument instrument, int bar, string line, double velocity = 0.8)
    {
        foreach (var n in Phrase.Parse(line, beatsPerBar))
            foreach (var midi in n.Pitches)
                Add(instrument, bar * beatsPerBar + n.Beat, n.Sounding, midi, velocity * n.Accent);
    }
}
