/*
 * Synthesizes pitched notes by four methods: decaying sine partials, frequency modulation,
 * filtered saw waves and a breathy sine. A note starts at the first sample of the buffer, and its
 * loudness is the product of velocity, Attack and Release. Tail is five release time constants,
 * and Release reaches exactly zero there, so a buffer covering the held time plus Tail ends in
 * silence. Starting phases and noise are drawn from the voice's generator, so the order of draws
 * is part of the resulting sound.
 */
using Quillory.ContentBuild.Audio.Dsp;

namespace Quillory.ContentBuild.Audio.Synth;

/// <summary>
/// Sum of sine partials, each with its own decay: plucked strings, mallets, soft basses.
/// Partials run as rotating phasors, which is exact enough for notes a few seconds long.
/// </summary>
internal sealed class Additive : Instrument
{
    /// <summary>Frequency ratio, level, and decay time constant in seconds at 440 Hz.</summary>
    public required (double Ratio, double Amp, double Decay)[] Partials { get; init; }
    public double AttackTime { get; init; } = 0.003;
    public double ReleaseTime { get; init; } = 0.08;

    /// <summary>Higher notes die away sooner, as on real strings and bars.</summary>
    public double KeyDecay { get; init; } = 0.3;

    /// <summary>Soft notes lose their upper partials, as a gentle touch would.</summary>
    public double VelocityBrightness { get; init; } = 0.5;

    public override double Tail => ReleaseTime * 5;

    /// <summary>
    /// The closing loop applies the envelope to the whole buffer, not just to this note's share.
    /// The buffer therefore has to be silent on entry, as it is when Layer clears its scratch space
    /// before a part.
    /// </summary>
    public override void Render(Span<double> output, in Voice voice)
    {
        var sr = voice.SampleRate;
        // Scales the decay times by pitch: with the default KeyDecay, a note at 880 Hz decays in
        // about 0.81 of the stated time and one at 220 Hz in about 1.23.
        var keyScale = Math.Pow(440 / voice.Frequency, KeyDecay);
        var ceiling = Ceiling(sr);
        var total = Partials.Sum(p => p.Amp);
        foreach (var (ratio, amp, decay) in Partials)
        {
            var f = voice.Frequency * ratio;
            if (f >= ceiling)
                continue;
            // Fade partials that come near the ceiling instead of cutting them off.
            var edge = Math.Clamp((ceiling - f) / (0.15 * ceiling), 0, 1);
            // Dividing by the total keeps the summed levels at or below 1. The velocity exponent
            // is zero for the fundamental and grows with the octave: at the default brightness,
            // ratio 4 has exponent 1, so velocity 0.5 halves that partial before the overall
            // velocity scaling.
            var level = amp / total * edge * Math.Pow(voice.Velocity, VelocityBrightness * Math.Log2(Math.Max(1, ratio)));
            var step = Math.Exp(-1 / (decay * keyScale * sr));
            var rot = 2 * Math.PI * f / sr;
            double c = Math.Cos(rot), s = Math.Sin(rot);
            // Start at a random phase so stacked notes do not all peak together.
            var phase = voice.Rng.NextDouble() * 2 * Math.PI;
            double re = Math.Cos(phase), im = Math.Sin(phase);
            var env = level;
            for (var i = 0; i < output.Length; i++)
            {
                output[i] += im * env;
                // Turns the phasor by one sample's angle, which replaces a sine call. The new real
                // part is held aside because the imaginary part still needs the old one.
                var nre = re * c - im * s;
                im = re * s + im * c;
                re = nre;
                env *= step;
                if ((i & 511) == 511)
                {
                    // Rounding slowly changes the phasor's length, which would leak into the
                    // level, so it is set back to 1 after every 512 samples.
                    var norm = 1 / Math.Sqrt(re * re + im * im);
                    re *= norm;
                    im *= norm;
                }
            }
        }
        var dt = voice.Dt;
        var tail = Tail;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * dt;
            output[i] *= voice.Velocity * Attack(t, AttackTime) * Release(t, voice.Seconds, ReleaseTime, tail);
        }
    }
}

/// <summary>
/// Two-operator frequency modulation: bells, glockenspiel and electric piano. The modulation
/// index is held down so the highest side band stays below the generation ceiling.
/// </summary>
internal sealed class Fm : Instrument
{
    public double ModRatio { get; init; } = 1;
    public double Index { get; init; } = 1;
    public double IndexDecay { get; init; } = 0.3;
    public double IndexFloor { get; init; } = 0.2;
    public double AttackTime { get; init; } = 0.002;
    public double Decay { get; init; } = 1.0;
    public double Sustain { get; init; }
    public double ReleaseTime { get; init; } = 0.15;
    public double DetuneCents { get; init; } = 3;
    public double VibratoDepth { get; init; }
    public double VibratoRate { get; init; } = 5;
    public double KeyDecay { get; init; } = 0.3;

    public override double Tail => ReleaseTime * 5;

    public override void Render(Span<double> output, in Voice voice)
    {
        var sr = voice.SampleRate;
        var dt = voice.Dt;
        var keyScale = Math.Pow(440 / voice.Frequency, KeyDecay);
        var ceiling = Ceiling(sr);
        var fm = voice.Frequency * ModRatio;
        // Keeps the carrier plus (index + 1) modulator steps under the ceiling. With a 16 kHz
        // ceiling, a 1000 Hz note and ModRatio 3.5, the limit is about 3.28. When there is no room
        // it becomes 0, which leaves plain sines.
        var maxIndex = Math.Max(0, (ceiling - voice.Frequency * (1 + DetuneCents / 1200)) / fm - 1);
        var detune = Math.Pow(2, DetuneCents / 1200);
        double pc1 = voice.Rng.NextDouble() * 2 * Math.PI, pc2 = voice.Rng.NextDouble() * 2 * Math.PI;
        double pm1 = 0, pm2 = 0;
        var tail = Tail;
        var decay = Decay * keyScale;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * dt;
            var vib = 1 + VibratoDepth * Math.Sin(2 * Math.PI * VibratoRate * t) * Math.Min(1, t / 0.4);
            var index = Math.Min(maxIndex, Index * voice.Velocity * (IndexFloor + (1 - IndexFloor) * Math.Exp(-t / IndexDecay)));
            // Two copies, DetuneCents apart, are averaged so that they beat slowly: 3 cents at 440
            // Hz gives about 0.76 beats a second.
            var v = 0.5 * (Math.Sin(pc1 + index * Math.Sin(pm1)) + Math.Sin(pc2 + index * Math.Sin(pm2)));
            var amp = Sustain + (1 - Sustain) * Math.Exp(-t / decay);
            output[i] += v * amp * voice.Velocity * Attack(t, AttackTime) * Release(t, voice.Seconds, ReleaseTime, tail);
            var w = 2 * Math.PI * voice.Frequency * vib * dt;
            pc1 += w;
            pc2 += w * detune;
            pm1 += w * ModRatio;
            pm2 += w * detune * ModRatio;
            // Removing whole turns leaves the sines unchanged while keeping the phases small
            // enough to stay precise on long notes.
            if (pc1 > 1e4)
            {
                pc1 %= 2 * Math.PI;
                pc2 %= 2 * Math.PI;
                pm1 %= 2 * Math.PI;
                pm2 %= 2 * Math.PI;
            }
        }
    }
}

/// <summary>Detuned band-limited saw waves under a low-pass: a soft, warm pad.</summary>
internal sealed class Pad : Instrument
{
    public double AttackTime { get; init; } = 0.5;
    public double ReleaseTime { get; init; } = 0.5;
    public double Cutoff { get; init; } = 1500;
    public double CutoffSwell { get; init; } = 0.5;
    public double DetuneCents { get; init; } = 9;

    public override double Tail => ReleaseTime * 5;

    public override void Render(Span<double> output, in Voice voice)
    {
        var sr = voice.SampleRate;
        var dt = voice.Dt;
        double[] ratios = [1, Math.Pow(2, DetuneCents / 1200), Math.Pow(2, -DetuneCents / 1200)];
        // A lambda cannot capture an in parameter, so the generator is copied to a local. ToArray
        // then draws the phases once and gives the loop an array to update; they are in turns, not
        // radians.
        var rng = voice.Rng;
        var phases = ratios.Select(_ => rng.NextDouble()).ToArray();
        var filter = new Biquad();
        var filter2 = new Biquad();
        var tail = Tail;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * dt;
            var env = Attack(t, AttackTime) * Release(t, voice.Seconds, ReleaseTime, tail);
            // Filters are retuned every 32 samples to save work, and the test also holds at sample
            // 0, so they are set before their first use. The cutoff opens with the envelope, by
            // default from 1500 to 2250 Hz.
            if ((i & 31) == 0)
            {
                var cutoff = Math.Min(Cutoff * (1 + CutoffSwell * env), Ceiling(sr) * 0.6);
                filter.SetLowPass(sr, cutoff, 0.6);
                filter2.SetLowPass(sr, cutoff * 1.5, 0.6);
            }
            var sum = 0.0;
            for (var k = 0; k < ratios.Length; k++)
            {
                var inc = voice.Frequency * ratios[k] * dt;
                var p = phases[k];
                sum += 2 * p - 1 - PolyBlep(p, inc);
                p += inc;
                phases[k] = p - Math.Floor(p);
            }
            output[i] += filter2.Process(filter.Process(sum / ratios.Length)) * env * voice.Velocity;
        }
    }

    /// <summary>
    /// Smooths the saw's jump over one sample step on either side of the wrap; elsewhere it returns
    /// 0. With dt 0.01, a phase of 0.005 gives -0.25, which lifts the saw from -0.99 to -0.74, and
    /// 0.995 gives 0.25, which lowers it from 0.99 to 0.74.
    /// </summary>
    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            var x = t / dt;
            return x + x - x * x - 1;
        }
        if (t > 1 - dt)
        {
            var x = (t - 1) / dt;
            return x * x + x + x + 1;
        }
        return 0;
    }
}

/// <summary>A breathy sine with a little harmonic body and delayed vibrato.</summary>
internal sealed class Flute : Instrument
{
    public double AttackTime { get; init; } = 0.06;
    public double ReleaseTime { get; init; } = 0.09;
    public double Breath { get; init; } = 0.08;

    public override double Tail => ReleaseTime * 5;

    public override void Render(Span<double> output, in Voice voice)
    {
        var sr = voice.SampleRate;
        var dt = voice.Dt;
        var noise = Biquad.BandPass(sr, Math.Min(voice.Frequency * 2, 6000), 2.5);
        var phase = 0.0;
        var tail = Tail;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * dt;
            // Vibrato is absent for the first 0.25 s, then grows to its full depth of 0.4 percent,
            // about 7 cents, at 0.55 s.
            var vib = 1 + 0.004 * Math.Sin(2 * Math.PI * 5.2 * t) * Math.Clamp((t - 0.25) / 0.3, 0, 1);
            var tone = Math.Sin(phase) + 0.22 * Math.Sin(2 * phase) + 0.06 * Math.Sin(3 * phase);
            // Breath noise starts at three times its steady level and settles within a few
            // multiples of 50 ms, which marks the onset of the note.
            var breath = noise.Process(voice.Rng.Bipolar()) * Breath * (1 + 2 * Math.Exp(-t / 0.05));
            output[i] += (tone + breath) * voice.Velocity * Attack(t, AttackTime) * Release(t, voice.Seconds, ReleaseTime, tail);
            phase += 2 * Math.PI * voice.Frequency * vib * dt;
            if (phase > 1e4)
                phase %= 2 * Math.PI;
        }
    }
}
