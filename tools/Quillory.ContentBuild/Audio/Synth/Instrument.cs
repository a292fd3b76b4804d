using Quillory.ContentBuild.Audio.Dsp;

namespace Quillory.ContentBuild.Audio.Synth;

/// <summary>What one note asks of an instrument.</summary>
internal readonly record struct Voice(int SampleRate, double Frequency, double Seconds, double Velocity, Rng Rng)
{
    public double Dt => 1.0 / SampleRate;
}

/// <summary>
/// A synthesized instrument. It adds one note into a buffer that starts at the note's onset and
/// is long enough for the note plus <see cref="Tail"/>; the mixer routes the result.
/// </summary>
internal abstract class Instrument
{
    /// <summary>Names the instrument in the build's level report.</summary>
    public string Name { get; init; } = "";
    public double Gain { get; init; } = 1;
    public double ReverbSend { get; init; }
    public double DelaySend { get; init; }

    /// <summary>Ducked instruments dip under the kick drum, which gives a track its bounce.</summary>
    public bool Ducked { get; init; }

    /// <summary>How long, in seconds, the instrument may still sound after the note ends.</summary>
    public abstract double Tail { get; }

    public abstract void Render(Span<double> output, in Voice voice);

    protected static double Attack(double t, double attack) =>
        t >= attack ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * t / attack);

    /// <summary>1 while the note is held, then an exponential fall pulled exactly to 0 at the tail's end.</summary>
    protected static double Release(double t, double held, double tau, double tail)
    {
        if (t <= held)
            return 1;
        var u = t - held;
        return u >= tail ? 0 : Math.Exp(-u / tau) * (1 - u / tail);
    }

    /// <summary>Nothing above this is generated on purpose, so nothing folds back as aliasing.</summary>
    protected static double Ceiling(int sampleRate) => Math.Min(16000, sampleRate * 0.42);
}

/// <summary>Several instruments sounding the same note, each with its own level and transposition.</summary>
internal sealed class Layer(params (Instrument Instrument, double Gain, double Semitones)[] parts) : Instrument
{
    public override double Tail => parts.Max(p => p.Instrument.Tail);

    public override void Render(Span<double> output, in Voice voice)
    {
        var scratch = new double[output.Length];
        foreach (var (instrument, gain, semitones) in parts)
        {
            Array.Clear(scratch);
            var v = voice with { Frequency = voice.Frequency * Math.Pow(2, semitones / 12) };
            var len = Math.Min(scratch.Length, (int)((voice.Seconds + instrument.Tail) * voice.SampleRate));
            instrument.Render(scratch.AsSpan(0, len), v);
            for (var i = 0; i < len; i++)
                output[i] += scratch[i] * gain * instrument.Gain;
        }
    }
}
