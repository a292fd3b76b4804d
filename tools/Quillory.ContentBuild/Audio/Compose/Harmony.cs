namespace Quillory.ContentBuild.Audio.Compose;

/// <summary>A chord from its symbol: root, quality and an optional bass after a slash.</summary>
internal sealed record Chord(int Root, int[] Intervals, int Bass, string Symbol)
{
    private static readonly (string Name, int[] Intervals)[] Qualities =
    [
        ("m7b5", [0, 3, 6, 10]), ("maj9", [0, 4, 7, 11, 14]), ("maj7", [0, 4, 7, 11]), ("m9", [0, 3, 7, 10, 14]),
        ("m7", [0, 3, 7, 10]), ("m6", [0, 3, 7, 9]), ("7sus4", [0, 5, 7, 10]), ("sus4", [0, 5, 7]), ("sus2", [0, 2, 7]),
        ("add9", [0, 4, 7, 14]), ("dim", [0, 3, 6]), ("m", [0, 3, 7]), ("9", [0, 4, 7, 10, 14]), ("7", [0, 4, 7, 10]),
        ("6", [0, 4, 7, 9]), ("", [0, 4, 7]),
    ];

    public static Chord Parse(string symbol)
    {
        var slash = symbol.IndexOf('/');
        var main = slash < 0 ? symbol : symbol[..slash];
        var root = Phrase.PitchClass(main, out var quality);
        var match = Qualities.FirstOrDefault(q => q.Name == quality);
        if (match.Intervals == null)
            throw new FormatException($"unknown chord quality in '{symbol}'");
        var bass = slash < 0 ? root : Phrase.PitchClass(symbol[(slash + 1)..], out _);
        return new Chord(root, match.Intervals, bass, symbol);
    }

    public IEnumerable<int> PitchClasses => Intervals.Select(i => (Root + i) % 12).Distinct();

    /// <summary>The pitch nearest to a reference note of a chord tone (0 root, 1 third, 2 fifth...).</summary>
    public int Tone(int degree, int aroundMidi) => Nearest(Root + Intervals[degree % Intervals.Length], aroundMidi);

    /// <summary>Chord tones stacked upward from a given root: degree 3 of a triad is the root an octave up.</summary>
    public int Stacked(int degree, int rootMidi) =>
        rootMidi + Intervals[degree % Intervals.Length] + 12 * (degree / Intervals.Length);

    /// <summary>The pitch of a pitch class nearest to a reference note (ties go down).</summary>
    public static int Nearest(int pitchClass, int aroundMidi)
    {
        var pc = ((pitchClass % 12) + 12) % 12;
        var candidate = aroundMidi - (((aroundMidi - pc) % 12) + 12) % 12;
        return aroundMidi - candidate <= 6 ? candidate : candidate + 12;
    }
}

internal readonly record struct ChordSpan(double Beat, double Beats, Chord Chord);

/// <summary>
/// A chord progression written bar by bar: <c>C | G/B | Am | F:2 G:2</c>. A chord without a length
/// fills its bar; bars must add up to the metre.
/// </summary>
internal static class Progression
{
    public static List<ChordSpan> Parse(string text, int beatsPerBar)
    {
        var spans = new List<ChordSpan>();
        var bars = text.Split('|');
        for (var b = 0; b < bars.Length; b++)
        {
            var tokens = bars[b].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var beat = b * (double)beatsPerBar;
            var used = 0.0;
            foreach (var token in tokens)
            {
                var colon = token.IndexOf(':');
                var beats = colon < 0 ? beatsPerBar / (double)tokens.Length : double.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
                var chord = Chord.Parse(colon < 0 ? token : token[..colon]);
                spans.Add(new ChordSpan(beat + used, beats, chord));
                used += beats;
            }
            if (Math.Abs(used - beatsPerBar) > 1e-6)
                throw new FormatException($"chord bar {b + 1} has {used} beats");
        }
        return spans;
    }

    /// <summary>
    /// Voices each chord with <paramref name="count"/> notes between two limits, moving each voice
    /// as little as possible from the last chord so the accompaniment flows instead of jumping.
    /// </summary>
    public static List<int[]> Voice(IReadOnlyList<ChordSpan> spans, int count, int low, int high, int centre)
    {
        var result = new List<int[]>();
        int[]? previous = null;
        foreach (var span in spans)
        {
            var pcs = span.Chord.PitchClasses.ToArray();
            var candidates = Enumerable.Range(low, high - low + 1).Where(m => pcs.Contains(m % 12)).ToArray();
            // Which tones may be left out when there are more than voices: the fifth, then the root.
            var fifth = (span.Chord.Root + 7) % 12;
            var required = pcs.ToList();
            if (required.Count > count && required.Contains(fifth))
                required.Remove(fifth);
            if (required.Count > count)
                required.Remove(span.Chord.Root);
            int[]? best = null;
            var bestScore = double.MaxValue;
            foreach (var combo in Combinations(candidates, count))
            {
                if (!required.All(r => combo.Any(m => m % 12 == r)))
                    continue;
                var score = 0.0;
                for (var i = 1; i < combo.Length; i++)
                {
                    var gap = combo[i] - combo[i - 1];
                    if (gap <= 2)
                        score += 6; // clusters muddy a soft accompaniment
                    if (gap > 7)
                        score += gap - 7;
                }
                if (previous == null)
                    score += Math.Abs(combo.Average() - centre) * 2;
                else
                {
                    for (var i = 0; i < count; i++)
                        score += Math.Abs(combo[i] - previous[i]);
                    score += Math.Abs(combo.Average() - centre) * 0.3; // do not drift away over a long song
                }
                if (score < bestScore)
                {
                    bestScore = score;
                    best = combo;
                }
            }
            previous = best ?? throw new InvalidOperationException($"cannot voice {span.Chord.Symbol} in {low}..{high}");
            result.Add(best);
        }
        return result;
    }

    private static IEnumerable<int[]> Combinations(int[] items, int k)
    {
        var index = Enumerable.Range(0, k).ToArray();
        if (k > items.Length)
            yield break;
        while (true)
        {
            yield return index.Select(i => items[i]).ToArray();
            var j = k - 1;
            while (j >= 0 && index[j] == items.Length - k + j)
                j--;
            if (j < 0)
                yield break;
            index[j]++;
            for (var m = j + 1; m < k; m++)
                index[m] = index[m - 1] + 1;
        }
    }
}
