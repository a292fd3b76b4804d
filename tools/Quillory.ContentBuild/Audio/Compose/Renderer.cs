/*
 * Mixes a piece's notes into a buffer exactly one loop long and measures each instrument's level.
 * Render has each instrument fill a shared scratch buffer, then adds it, wrapped round the loop,
 * to a dry or ducked bus and to the two effect sends. The echoes must be computed before the room,
 * because they also feed it. DuckCurve supplies the gain that dips the ducked bus after each entry
 * in DuckBeats.
 */
using Quillory.ContentBuild.Audio.Dsp;
using Quillory.ContentBuild.Audio.Synth;

namespace Quillory.ContentBuild.Audio.Compose;

/// <summary>Turns a piece into one seamless loop of samples.</summary>
internal static class Renderer
{
    /// <summary>
    /// StemRms is keyed by instrument name and taken after Gain but before ducking and effects.
    /// Instruments that share a name share one figure.
    /// </summary>
    public sealed record Output(double[] Samples, IReadOnlyDictionary<string, double> StemRms);

    public static Output Render(Piece piece)
    {
        var sr = piece.SampleRate;
        var n = piece.Length;
        var dry = new double[n];
        var ducked = new double[n];
        var reverbSend = new double[n];
        var delaySend = new double[n];
        var stems = new Dictionary<string, double>();
        var samplesPerBeat = piece.SecondsPerBeat * sr;
        var scratch = Array.Empty<double>();

        for (var index = 0; index < piece.Notes.Count; index++)
        {
            var note = piece.Notes[index];
            var instrument = note.Instrument;
            var seconds = note.Beats * piece.SecondsPerBeat;
            // The cap at n cuts any note longer than the loop, so a note never overlaps itself.
            var length = (int)Math.Min(n, Math.Ceiling((seconds + instrument.Tail) * sr));
            if (scratch.Length < length)
                scratch = new double[length];
            var span = scratch.AsSpan(0, length);
            span.Clear();
            var frequency = 440 * Math.Pow(2, (note.Midi - 69) / 12);
            // NewRng also advances the piece's generator, so a note's random stream depends on
            // every draw made before it, not on its index alone.
            instrument.Render(span, new Voice(sr, frequency, seconds, note.Velocity, piece.NewRng((ulong)index + 1)));

            // Notes are added modulo the loop length: whatever rings past the end of the loop
            // is what the listener hears at its start when it comes round again.
            var start = (long)Math.Round(note.Beat * samplesPerBeat + note.Nudge * sr);
            // An early nudge can make start negative, and C# keeps the sign in a remainder: with n
            // = 1000, -100 becomes 900.
            start = ((start % n) + n) % n;
            var target = instrument.Ducked ? ducked : dry;
            var energy = 0.0;
            for (var i = 0; i < length; i++)
            {
                var j = (int)((start + i) % n);
                var v = span[i] * instrument.Gain;
                target[j] += v;
                reverbSend[j] += v * instrument.ReverbSend;
                delaySend[j] += v * instrument.DelaySend;
                energy += v * v;
            }
            stems[instrument.Name] = stems.GetValueOrDefault(instrument.Name) + energy;
        }

        var duck = DuckCurve(piece);
        var echoes = Loop.Process(delaySend, new FeedbackDelay(sr, piece.DelayBeats * piece.SecondsPerBeat, piece.DelayFeedback, 3500));
        for (var i = 0; i < n; i++)
            reverbSend[i] += echoes[i] * piece.DelayLevel * 0.4;
        var room = Loop.Process(reverbSend, new Reverb(sr, piece.ReverbRoom, piece.ReverbDamping));

        var mix = new double[n];
        for (var i = 0; i < n; i++)
            mix[i] = dry[i] + ducked[i] * duck[i] + echoes[i] * piece.DelayLevel + room[i] * piece.ReverbLevel;
        // Nothing musical lives below 30 Hz; removing it keeps the level for what can be heard.
        mix = Loop.Process(mix, new FilterChain(Biquad.HighPass(sr, 30)));
        return new Output(mix, stems.ToDictionary(kv => kv.Key, kv => Math.Sqrt(kv.Value / n)));
    }

    private static double[] DuckCurve(Piece piece)
    {
        var n = piece.Length;
        var curve = new double[n];
        Array.Fill(curve, 1.0);
        if (piece.DuckDepth <= 0 || piece.DuckBeats.Count == 0)
            return curve;
        var sr = piece.SampleRate;
        // BinarySearch needs sorted hits. On a miss, ~k is the first later hit, so ~k - 1 is the
        // latest earlier one, or -1 before the first hit.
        var hits = piece.DuckBeats.Select(b => (long)Math.Round(b * piece.SecondsPerBeat * sr)).Order().ToArray();
        for (var i = 0; i < n; i++)
        {
            // Time since the latest hit, looking back across the loop's start if need be.
            var k = Array.BinarySearch(hits, i);
            if (k < 0)
                k = ~k - 1;
            var since = k >= 0 ? i - hits[k] : i + n - hits[^1];
            var t = since / (double)sr;
            // The dip grows linearly for 6 ms, then decays exponentially: a depth of 0.35 gives a
            // gain of 0.65 at 6 ms and about 0.87 one DuckRecovery later.
            var dip = t < 0.006 ? t / 0.006 : Math.Exp(-(t - 0.006) / piece.DuckRecovery);
            curve[i] = 1 - piece.DuckDepth * dip;
        }
        return curve;
    }
}
