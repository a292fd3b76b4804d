using Quillory.ContentBuild.Audio.Synth;

namespace Quillory.ContentBuild.Audio.Compose;

/// <summary>Small helpers the pieces share when they write their accompaniment.</summary>
internal static class Arrange
{
    /// <summary>
    /// Harmonic partials falling off as 1/k^tilt, upper ones dying sooner: the sound of a plucked
    /// or struck string. <paramref name="odd"/> above 1 favours odd harmonics for a hollower tone.
    /// </summary>
    public static (double Ratio, double Amp, double Decay)[] Harmonics(int count, double tilt, double decay, double slope, double odd = 1) =>
        Enumerable.Range(1, count)
            .Select(k => ((double)k, Math.Pow(k, -tilt) * (k % 2 == 1 ? odd : 1), decay / (1 + slope * (k - 1))))
            .ToArray();

    public static ChordSpan ChordAt(IReadOnlyList<ChordSpan> spans, double beat) =>
        spans.Last(s => s.Beat <= beat + 1e-9);

    /// <summary>Plays each chord's voicing at the given offsets inside the chord's span.</summary>
    public static void Comp(Piece piece, Instrument instrument, IReadOnlyList<ChordSpan> spans, IReadOnlyList<int[]> voicings,
        (double Offset, double Beats, double Velocity)[] hits, Func<int, bool>? barFilter = null)
    {
        for (var c = 0; c < spans.Count; c++)
        {
            var span = spans[c];
            var bar = (int)(span.Beat / piece.BeatsPerBar);
            if (barFilter != null && !barFilter(bar))
                continue;
            foreach (var (offset, beats, velocity) in hits)
            {
                if (offset >= span.Beats - 1e-9)
                    continue;
                var len = Math.Min(beats, span.Beats - offset);
                foreach (var midi in voicings[c])
                    piece.Add(instrument, span.Beat + offset, len, midi, velocity);
            }
        }
    }

    public static int BassNote(Chord chord, int around) => Chord.Nearest(chord.Bass, around);
}
