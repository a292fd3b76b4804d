/*
 * Builds the 24-bar title piece as a list of notes; no samples are computed here. Build creates
 * the instruments, parses one chord table, and then layers the parts: written tunes go in through
 * Play with a bar number, while chord parts and drums use beats counted from the start of the
 * loop. Bar numbers start at zero, so the verses are bars 0 to 7 and 8 to 15 and the bridge is 16
 * to 23. Each added note draws from the piece's seeded generator, so inserting or reordering parts
 * changes the timing and velocity of the notes added after them.
 */
using Quillory.ContentBuild.Audio.Compose;
using Quillory.ContentBuild.Audio.Synth;
using static Quillory.ContentBuild.Audio.Compose.Arrange;

namespace Quillory.ContentBuild.Audio.Pieces;

/// <summary>
/// The title theme: bright and bouncy in C major at 126 beats a minute. Two eight-bar verses
/// of the hook (the second answers the first and cadences) and an eight-bar bridge that climbs
/// and hands back to the hook on a dominant seventh. Octave-bouncing bass, off-beat piano,
/// clap on two and four.
/// </summary>
internal static class MainTheme
{
    public static Piece Build(int sampleRate)
    {
        // The loop is 96 beats, about 45.7 seconds. At this tempo the 0.75-beat echo returns after
        // about 0.357 seconds.
        var piece = new Piece("Main", sampleRate, bpm: 126, beatsPerBar: 4, bars: 24, seed: 0x4d41494e)
        {
            ReverbRoom = 0.7,
            ReverbLevel = 0.9,
            DelayBeats = 0.75,
            DelayFeedback = 0.3,
            DelayLevel = 0.45,
            DuckDepth = 0.35,
            DuckRecovery = 0.14,
        };

        var lead = new Layer(
            (new Additive { Partials = Harmonics(12, 1.05, 0.9, 0.45), AttackTime = 0.004, ReleaseTime = 0.07 }, 1.0, 0),
            (new Fm { ModRatio = 3.5, Index = 1.2, IndexDecay = 0.07, IndexFloor = 0.1, Decay = 0.45, ReleaseTime = 0.1, DetuneCents = 5 }, 0.35, 12))
        { Name = "lead", Gain = 0.62, ReverbSend = 0.22, DelaySend = 0.28 };
        var glock = new Fm
        {
            Name = "glock", ModRatio = 3.5, Index = 1.4, IndexDecay = 0.05, IndexFloor = 0.12, Decay = 0.5, ReleaseTime = 0.25,
            Gain = 0.16, ReverbSend = 0.35, DelaySend = 0.35,
        };
        var bass = new Additive
        {
            Name = "bass", Partials = Harmonics(8, 1.25, 0.55, 0.8), AttackTime = 0.004, ReleaseTime = 0.04, KeyDecay = 0.1,
            Gain = 0.62,
        };
        // Ducked routes the keys, like the pad below, to the bus that dips after each beat listed
        // in DuckBeats.
        var keys = new Fm
        {
            Name = "keys", ModRatio = 1, Index = 1.5, IndexDecay = 0.12, IndexFloor = 0.25, Decay = 0.5, ReleaseTime = 0.05,
            DetuneCents = 4, Gain = 0.13, ReverbSend = 0.2, Ducked = true,
        };
        var pad = new Pad { Name = "pad", AttackTime = 0.3, ReleaseTime = 0.4, Cutoff = 1700, Gain = 0.09, ReverbSend = 0.35, Ducked = true };
        var kick = new Kick { Name = "kick", Gain = 0.56 };
        var clap = new NoiseHit
        {
            Name = "clap", Centre = 1300, Q = 0.9, HighPass = 400, Bursts = [0, 0.009, 0.018], Decay = 0.07, Length = 0.3,
            Gain = 0.34, ReverbSend = 0.3,
        };
        var hat = new NoiseHit { Name = "hat", Centre = 9000, Q = 0.7, HighPass = 6000, Decay = 0.022, Length = 0.12, Gain = 0.14 };
        // Sharing the name "hat" with the closed hat puts both into one stem level when the piece
        // is rendered.
        var openHat = new NoiseHit { Name = "hat", Centre = 8500, Q = 0.7, HighPass = 5500, Decay = 0.11, Length = 0.4, Gain = 0.1 };
        var shaker = new NoiseHit
        {
            Name = "shaker", Centre = 6500, Q = 1.2, HighPass = 3000, AttackTime = 0.01, Decay = 0.03, Length = 0.12, Gain = 0.09,
        };
        var snare = new NoiseHit
        {
            Name = "snare", Centre = 2800, Q = 0.6, HighPass = 800, Decay = 0.07, Tone = 190, ToneLevel = 0.5, Length = 0.25,
            Gain = 0.28, ReverbSend = 0.2,
        };

        // One chord fills each bar. The glockenspiel and bass loops step through four beats per
        // chord, so splitting a bar here would make their notes overlap.
        var chords = Progression.Parse(
            "C | G | Am | F | C | G | F | G |" +
            "C | G | Am | F | Dm7 | G | C | C |" +
            "F | G | Em | Am | Dm7 | Em7 | F | G7", 4);

        // The hook, its answer, and the bridge.
        piece.Play(lead, 0,
            "G5:0.5 E5 G5 C6:1 r:0.5 B5 A5 | G5:1.5 D5:0.5 r D5 E5 F5 | E5:0.5 C5 E5 A5:1 r:0.5 G5 A5 | C6!:1.5 A5:0.5 F5:1 r:1 |" +
            "G5:0.5 E5 G5 C6:1 r:0.5 D6 C6 | B5:1 G5:0.5 D5 r G5 A5 B5 | C6:0.5 A5 F5 A5 G5:1 F5:0.5 E5 | D5:1.5 r:0.5 G4 B4 D5 F5");
        // A note without a length keeps the last one written, and every bar must add up to four
        // beats: the first is 0.5 + 0.5 + 0.5 + 1 + 0.5 + 0.5 + 0.5.
        piece.Play(lead, 8,
            "G5:0.5 E5 G5 C6:1 r:0.5 E6 D6 | D6!:1.5 B5:0.5 r G5 A5 B5 | C6:0.5 A5 E5 A5:1 r:0.5 B5 C6 | A5:1.5 F5:0.5 C5:1 r:1 |" +
            "F5:0.5 A5 C6 A5 D6:1 C6:0.5 A5 | B5:1.5 A5:0.5 G5 A5 B5 D6 | E6!:0.5 D6 C6:3 | r:2 C5:0.5 D5 E5 G5");
        piece.Play(lead, 16,
            "A5:1.5 G5:0.5 A5:1 C6:1 | B5:1.5 A5:0.5 G5:1 D5:1 | G5:1.5 A5:0.5 B5:1 E5:1 | C6:2 B5:0.5 A5:0.5 E5:1 |" +
            "F5:1.5 E5:0.5 F5:1 A5:1 | G5:1.5 F5:0.5 G5:1 B5:1 | C6:1 A5:0.5 C6 F6!:1 E6:0.5 D6 | D6:1 B5:0.5 G5 F5 D5 E5 F5",
            velocity: 0.75);

        // Glockenspiel: off-beat sparkle on the answer, a slow descant over the bridge.
        var high = Progression.Voice(chords, 3, 72, 86, 79);
        // The index is needed because high[c] is the voicing of chords[c]. Bars 0 to 7 match
        // neither branch, so the glockenspiel is silent in the first verse.
        for (var c = 0; c < chords.Count; c++)
        {
            var span = chords[c];
            var bar = (int)(span.Beat / 4);
            if (bar is >= 8 and < 16)
            {
                int[] order = [0, 1, 2, 1];
                // The voicing is played up and back, an octave higher, halfway between beats: bar
                // 8 starts at beat 32, so its notes fall on 32.5, 33.5, 34.5 and 35.5.
                for (var k = 0; k < 4; k++)
                    piece.Add(glock, span.Beat + k + 0.5, 0.4, high[c][order[k]] + 12, 0.5);
            }
            else if (bar >= 16)
            {
                piece.Add(glock, span.Beat, 1.8, span.Chord.Tone(1, 84), 0.55);
                piece.Add(glock, span.Beat + 2, 1.8, span.Chord.Tone(2, 86), 0.45);
            }
        }

        // Bass: the octave bounce, with a walk back to the tonic at the end of each verse.
        foreach (var span in chords)
        {
            var bar = (int)(span.Beat / 4);
            // These two bars have written bass lines below; without the skip both lines would
            // sound at once.
            if (bar is 7 or 23)
                continue;
            var root = BassNote(span.Chord, 40);
            for (var beat = 0; beat < 4; beat++)
            {
                // The upper note is normally the octave. On the last beat of bars 3, 11, 15 and 19
                // it is another chord tone, which breaks the pattern before the next phrase.
                var up = bar % 4 == 3 && beat == 3 ? span.Chord.Tone(2, root + 7) : root + 12;
                piece.Add(bass, span.Beat + beat, 0.45, root, beat == 0 ? 0.95 : 0.8);
                piece.Add(bass, span.Beat + beat + 0.5, 0.35, up, 0.6);
            }
        }
        piece.Play(bass, 7, "G2:0.5 G3. G2 G3. A2 B2 D3 F3", 0.8);
        // This line runs over the closing G7 and leads into the C chord that opens the loop again.
        piece.Play(bass, 23, "G2:0.5 G3. F3 D3 B2 G2 A2 B2", 0.85);

        // Off-beat piano chords and a soft pad underneath.
        var mid = Progression.Voice(chords, 3, 60, 76, 67);
        // The chords fall half a beat after a beat, when ducking has mostly recovered: 0.238
        // seconds after a kick the gain is back to about 93 percent.
        Comp(piece, keys, chords, mid, [(0.5, 0.3, 0.6), (1.5, 0.3, 0.5), (2.5, 0.3, 0.6), (3.5, 0.3, 0.5)]);
        var low = Progression.Voice(chords, 4, 52, 72, 62);
        Comp(piece, pad, chords, low, [(0, 4, 0.7)]);

        // Drums.
        for (var bar = 0; bar < 24; bar++)
        {
            var b = bar * 4.0;
            // Every fourth bar gets an extra kick on 2.5 as a small push into the next phrase.
            double[] kicks = bar % 4 == 3 ? [0, 2, 2.5] : [0, 2];
            foreach (var k in kicks)
            {
                piece.Add(kick, b + k, 0.5, 0, k == 0 ? 0.95 : 0.85);
                // Ducking follows this list, not the kick notes, so each kick has to be entered in
                // both places. The list holds the plain grid beat, without the random nudge.
                piece.DuckBeats.Add(b + k);
            }
            // In the last bar four quarter-beat snare hits replace the second clap, filling the
            // final beat before the loop restarts.
            if (bar == 23)
            {
                piece.Add(clap, b + 1, 0.5, 0, 0.8);
                piece.Play(snare, bar, "r:3 C4:0.25 C4 C4 C4", 0.55);
            }
            else
            {
                piece.Add(clap, b + 1, 0.5, 0, 0.8);
                piece.Add(clap, b + 3, 0.5, 0, 0.85);
            }
            for (var e = 0; e < 4; e++)
            {
                // The open hat takes the last off-beat of bars 7, 15 and 23, marking the end of
                // each eight-bar section.
                var lastOpen = bar % 8 == 7 && e == 3;
                piece.Add(lastOpen ? openHat : hat, b + e + 0.5, 0.25, 0, 0.7);
            }
            // Four hits a beat, with the odd ones louder, so the accents fall between the eighths.
            for (var s = 0; s < 16; s++)
                piece.Add(shaker, b + s * 0.25, 0.2, 0, s % 2 == 1 ? 0.7 : 0.45);
        }
        return piece;
    }
}
