/*
 * Renders one percussion hit by summing enveloped sines and filtered noise sample by sample into
 * the caller's buffer. The three instruments here ignore the note's held length: a hit lasts for
 * its Tail, or until the buffer ends if that comes first. A linear fade brings the main envelope
 * to zero at that point, so a hit stops without a step. Noise comes from the voice's own
 * generator, one draw per sample, and is scaled by velocity along with the rest.
 */
using Quillory.ContentBuild.Audio.Dsp;

namespace Quillory.ContentBuild.Audio.Synth;

/// <summary>A round kick: a sine that falls quickly in pitch, with a faint click on top.</summary>
internal sealed class Kick : Instrument
{
    public double Low { get; init; } = 48;
    public double Sweep { get; init; } = 110;
    public double Decay { get; init; } = 0.16;
    public double Click { get; init; } = 0.12;

    public override double Tail => 0.45;

    public override void Render(Span<double> output, in Voice voice)
    {
        var dt = voice.Dt;
        var click = Biquad.LowPass(voice.SampleRate, 2500);
        var phase = 0.0;
        var len = Math.Min(output.Length, (int)(Tail * voice.SampleRate));
        for (var i = 0; i < len; i++)
        {
            var t = i * dt;
            // The pitch slides from Low + Sweep towards Low with a 30 ms time constant: with the
            // defaults, 158 Hz at the onset and about 88 Hz after 30 ms.
            var f = Low + Sweep * Math.Exp(-t / 0.03);
            var env = Attack(t, 0.0015) * Math.Exp(-t / Decay) * (1 - t / Tail);
            var c = click.Process(voice.Rng.Bipolar()) * Math.Exp(-t / 0.004) * Click;
            output[i] += (Math.Sin(phase) * env + c) * voice.Velocity;
            // Phase is accumulated because the frequency changes per sample; computing sin(2πft)
            // directly would bend the pitch wrongly during the sweep.
            phase += 2 * Math.PI * f * dt;
        }
    }
}

/// <summary>Band-passed noise with an envelope: hats, shakers, claps and brushes are all this.</summary>
internal sealed class NoiseHit : Instrument
{
    public double Centre { get; init; } = 8000;
    public double Q { get; init; } = 0.8;
    public double HighPass { get; init; } = 20;
    public double AttackTime { get; init; } = 0.001;
    public double Decay { get; init; } = 0.03;

    /// <summary>Extra short bursts before the body, in seconds (the smack of a hand clap).</summary>
    public double[] Bursts { get; init; } = [];

    /// <summary>An optional pitched body under the noise, as in a snare's shell.</summary>
    public double Tone { get; init; }
    public double ToneLevel { get; init; }
    public double Length { get; init; } = 0.25;

    public override double Tail => Length;

    public override void Render(Span<double> output, in Voice voice)
    {
        var sr = voice.SampleRate;
        var dt = voice.Dt;
        var band = Biquad.BandPass(sr, Centre, Q);
        var low = Biquad.HighPass(sr, HighPass);
        var soft = Biquad.LowPass(sr, Math.Min(13000, Ceiling(sr)));
        var len = Math.Min(output.Length, (int)(Length * sr));
        // The body waits 8 ms after the latest burst, so bursts at 0, 0.01 and 0.02 put it at
        // 0.028 s. Without bursts it starts at once.
        var body = Bursts.Length == 0 ? 0 : Bursts.Max() + 0.008;
        for (var i = 0; i < len; i++)
        {
            var t = i * dt;
            var env = 0.0;
            // Bursts and body are joined by taking the largest, not the sum, so overlapping ones
            // never push the envelope above 1.
            foreach (var b in Bursts)
                if (t >= b)
                    env = Math.Max(env, Math.Exp(-(t - b) / 0.0035));
            if (t >= body)
                env = Math.Max(env, Attack(t - body, AttackTime) * Math.Exp(-(t - body) / Decay));
            env *= 1 - t / Length;
            var n = soft.Process(low.Process(band.Process(voice.Rng.Bipolar())));
            var tone = ToneLevel * Math.Sin(2 * Math.PI * Tone * t) * Math.Exp(-t / 0.045);
            output[i] += (n * env * 2.5 + tone * (1 - t / Length)) * voice.Velocity;
        }
    }
}

/// <summary>A hollow knock (woodblock, rim): two damped inharmonic modes and a tiny tick.</summary>
internal sealed class Knock : Instrument
{
    public double Decay { get; init; } = 0.035;

    public override double Tail => 0.2;

    public override void Render(Span<double> output, in Voice voice)
    {
        var dt = voice.Dt;
        var f = voice.Frequency;
        var len = Math.Min(output.Length, (int)(Tail * voice.SampleRate));
        // The tick sits two octaves above the knock, capped at 9 kHz: a knock at 800 Hz gets a
        // tick around 3200 Hz.
        var tick = Biquad.BandPass(voice.SampleRate, Math.Min(4 * f, 9000), 1.2);
        for (var i = 0; i < len; i++)
        {
            var t = i * dt;
            var env = Attack(t, 0.0008) * (1 - t / Tail);
            var v = Math.Sin(2 * Math.PI * f * t) * Math.Exp(-t / Decay)
                + 0.4 * Math.Sin(2 * Math.PI * f * 2.76 * t) * Math.Exp(-t / (Decay * 0.5))
                + tick.Process(voice.Rng.Bipolar()) * Math.Exp(-t / 0.003);
            output[i] += v * env * voice.Velocity;
        }
    }
}
