using System.Globalization;

namespace Quillory.ContentBuild.Audio.Compose;

/// <summary>
/// A compact way to write a line of music. Tokens are separated by spaces: a note such as
/// <c>E5</c>, <c>F#4</c> or <c>Bb3</c>, a chord such as <c>C4+E4+G4</c>, or a rest <c>r</c>; then an
/// optional length in beats after a colon (<c>E5:1.5</c>, <c>r:1/3</c>); a length carries over to the
/// following tokens. A trailing <c>.</c> plays the note short, <c>!</c> accents it and <c>~</c> softens it.
/// <c>|</c> marks a bar line, and every bar must add up to the metre: a wrong count fails the build
/// instead of shifting the rest of the tune.
/// </summary>
internal static class Phrase
{
    public readonly record struct Event(double Beat, double Beats, double Sounding, double[] Pitches, double Accent);

    public static List<Event> Parse(string line, int beatsPerBar)
    {
        var events = new List<Event>();
        var beat = 0.0;
        var barStart = 0.0;
        var bar = 1;
        var length = 1.0;
        foreach (var raw in line.Replace("|", " | ").Split([' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw == "|")
            {
                CheckBar(line, bar, beat - barStart, beatsPerBar);
                barStart = beat;
                bar++;
                continue;
            }
            var token = raw;
            var colon = token.IndexOf(':');
            if (colon >= 0)
            {
                length = ParseLength(token[(colon + 1)..]);
                token = token[..colon];
            }
            var accent = 1.0;
            var shortNote = false;
            while (token.Length > 0 && token[^1] is '.' or '!' or '~')
            {
                switch (token[^1])
                {
                    case '.': shortNote = true; break;
                    case '!': accent *= 1.2; break;
                    default: accent *= 0.7; break;
                }
                token = token[..^1];
            }
            if (token != "r")
            {
                var pitches = token.Split('+').Select(t => (double)Midi(t)).ToArray();
                events.Add(new Event(beat, length, shortNote ? Math.Min(length, 0.3) * 0.6 : length * 0.92, pitches, accent));
            }
            beat += length;
        }
        if (beat > barStart + 1e-9)
            CheckBar(line, bar, beat - barStart, beatsPerBar);
        return events;
    }

    private static void CheckBar(string line, int bar, double beats, int beatsPerBar)
    {
        if (Math.Abs(beats - beatsPerBar) > 1e-6)
            throw new FormatException($"bar {bar} has {beats} beats, not {beatsPerBar}, in: {line.Trim()[..Math.Min(60, line.Trim().Length)]}...");
    }

    private static double ParseLength(string text)
    {
        var slash = text.IndexOf('/');
        if (slash < 0)
            return double.Parse(text, CultureInfo.InvariantCulture);
        return double.Parse(text[..slash], CultureInfo.InvariantCulture) / double.Parse(text[(slash + 1)..], CultureInfo.InvariantCulture);
    }

    /// <summary>MIDI number of a note name; C4 is middle C, 60.</summary>
    public static int Midi(string name)
    {
        var pc = PitchClass(name, out var rest);
        if (!int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"note '{name}' has no octave");
        return 12 * (octave + 1) + pc;
    }

    public static int PitchClass(string name, out string rest)
    {
        if (name.Length == 0)
            throw new FormatException("empty note name");
        int[] naturals = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G
        var letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G')
            throw new FormatException($"'{name}' is not a note");
        var pc = naturals[letter - 'A'];
        var i = 1;
        for (; i < name.Length && name[i] is '#' or 'b'; i++)
            pc += name[i] == '#' ? 1 : -1;
        rest = name[i..];
        return ((pc % 12) + 12) % 12;
    }
}
