/*
 * Builds the 16-bar decorating loop as a list of notes for later rendering. Rhythms are written
 * straight, and Piece.Add delays whatever lands exactly on a half beat, which gives all parts the
 * same swing. One chord table drives the bass, keys and pad, while the marimba and flute tunes are
 * written out against zero-based bar numbers, with the bridge in bars 8 to 11. All parts share one
 * seeded generator, so the order of the calls affects the humanizing.
 */
using Quillory.ContentBuild.Audio.Compose;
using Quillory.ContentBuild.Audio.Synth;
using static Quillory.ContentBuild.Audio.Compose.Arrange;

namespace Quillory.ContentBuild.Audio.Pieces;

/// <summary>
/// Decorating music: relaxed and playful, F major at 100 beats a minute with a lazy swing. An
/// AABA tune in four-bar phrases: a marimba figure, its answer, a flute bridge that the marimba
/// teases from the gaps, and the figure again with a turnaround. Walking bass, soft electric
/// piano, shaker and rim.
/// </summary>
internal static class SceneTheme
{
    public static Piece Build(int sampleRate)
    {
        // The loop is 64 beats of 0.6 seconds, or 38.4 seconds. Swing moves a note written at 2.5
        // to about 2.667, which is 0.1 seconds late.
        var piece = new Piece("Scene", sampleRate, bpm: 100, beatsPerBar: 4, bars: 16, seed: 0x5343454e)
        {
            Swing = 1 / 6.0,
            ReverbRoom = 0.65,
            ReverbDamping = 0.6,
            ReverbLevel = 0.8,
            DelayBeats = 1,
            DelayFeedback = 0.25,
            DelayLevel = 0.35,
            DuckDepth = 0.15,
            DuckRecovery = 0.2,
            TimingSpread = 0.006,
        };

        var marimba = new Additive
        {
            Name = "marimba",
            Partials = [(1, 1, 0.55), (3.93, 0.32, 0.09), (9.2, 0.07, 0.025), (2, 0.05, 0.2)],
            AttackTime = 0.0015, ReleaseTime = 0.12, KeyDecay = 0.45,
            Gain = 0.6, ReverbSend = 0.25, DelaySend = 0.18,
        };
        var flute = new Flute { Name = "flute", Gain = 0.3, ReverbSend = 0.35, DelaySend = 0.2 };
        var bass = new Additive
        {
            Name = "bass", Partials = [(1, 1, 0.9), (2, 0.45, 0.5), (3, 0.22, 0.3), (4, 0.1, 0.2), (5, 0.05, 0.15)],
            AttackTime = 0.012, ReleaseTime = 0.06, KeyDecay = 0.1, Gain = 0.63,
        };
        var keys = new Fm
        {
            Name = "keys", ModRatio = 1, Index = 1.3, IndexDecay = 0.2, IndexFloor = 0.3, Decay = 0.9, ReleaseTime = 0.12,
            DetuneCents = 5, VibratoDepth = 0.0015, VibratoRate = 4.5, Gain = 0.14, ReverbSend = 0.3, Ducked = true,
        };
        var pad = new Pad { Name = "pad", AttackTime = 0.6, ReleaseTime = 0.6, Cutoff = 1100, Gain = 0.07, ReverbSend = 0.4, Ducked = true };
        var kick = new Kick { Name = "kick", Low = 50, Sweep = 80, Decay = 0.13, Click = 0.05, Gain = 0.5 };
        var rim = new Knock { Name = "rim", Decay = 0.02, Gain = 0.2, ReverbSend = 0.3 };
        var block = new Knock { Name = "block", Decay = 0.04, Gain = 0.2, ReverbSend = 0.25, DelaySend = 0.3 };
        var shaker = new NoiseHit
        {
            Name = "shaker", Centre = 6000, Q = 1.1, HighPass = 2500, AttackTime = 0.015, Decay = 0.04, Length = 0.15, Gain = 0.12,
        };

        // Two chords in one bar get two beats each, so the 16 bars hold 20 chords and a chord's
        // index is not its bar number.
        var chords = Progression.Parse(
            "Fmaj7 | Dm7 | Gm7 | C7 | Fmaj7 | Dm7 | Gm7 C7 | F6 |" +
            "Bbmaj7 | Am7 | Gm7 | C7sus4 C7 | Fmaj7 | Dm7 | Gm7 C7 | F6 C7", 4);

        // This opening bar is used at bars 0 and 12, so an edit changes both. It must stay four
        // beats long, or the bars joined after it would no longer line up.
        const string figure = "A4:0.5 C5 E5:1 r:0.5 D5 C5 A4";
        piece.Play(marimba, 0,
            figure + " | F5:1 r:0.5 E5 D5 C5 A4:1 | Bb4:0.5 D5 F5:1 r:0.5 E5 D5 Bb4 | C5:1.5 r:0.5 E4 G4 Bb4 G4 |" +
            "A4:0.5 C5 E5:1 r:0.5 F5 G5 A5 | A5!:1 G5:0.5 F5 D5:1 r:1 | Bb4:0.5 D5 G5 F5 E5 G5 Bb5 G5 | F5:1.5 D5:0.5 C5:1 r:1");
        piece.Play(flute, 8, "D5:1.5 C5:0.5 D5:1 F5:1 | E5:2 C5:1 A4:1 | Bb4:1.5 C5:0.5 D5:1 G5:1 | F5:2 E5:1 r:1", 0.7);
        // Each bar opens with two or three beats of rest, so the marimba only answers in the
        // second half of the flute's bars.
        piece.Play(marimba, 8, "r:3 F5:0.5 A5 | r:2 G5:0.5 E5 C5 r | r:3 D5:0.5 F5 | r:2 Bb4:0.5 C5 E5 G5", 0.6);
        piece.Play(marimba, 12,
            figure + " | F5:1 r:0.5 A5 G5 F5 D5:1 | Bb4:0.5 D5 F5 A5 G5 E5 C5 Bb4 | A4:1.5 r:0.5 r:0.5 C5 A4 G4");

        // Walking bass: root, fifth, a chord tone, then a step into the next chord's root.
        for (var c = 0; c < chords.Count; c++)
        {
            var span = chords[c];
            // The modulo lets the last chord, C7, lead into the first, Fmaj7, across the loop's
            // seam.
            var next = chords[(c + 1) % chords.Count].Chord;
            var root = BassNote(span.Chord, 38);
            var target = BassNote(next, 38);
            // The approach is a semitone from the next root, on the side the line comes from: root
            // 38 and target 43 give 42, while root 41 and target 38 give 39. An unchanged root is
            // approached from above.
            var approach = target + (target > root ? -1 : 1);
            // One note is played per beat, so the line's length must match the chord's: a two-beat
            // chord keeps only the root and the approach, or it would run into the next chord. The
            // third note alternates by chord index for variety.
            int[] line = span.Beats >= 4
                ? [root, span.Chord.Tone(2, root + 7), span.Chord.Tone(c % 2 == 0 ? 4 : 1, root + 10), approach]
                : [root, approach];
            for (var k = 0; k < line.Length; k++)
                piece.Add(bass, span.Beat + k, 0.85, line[k], k == 0 ? 0.9 : 0.72);
        }

        var mid = Progression.Voice(chords, 4, 53, 72, 63);
        Comp(piece, keys, chords, mid, [(0, 1.2, 0.55), (1.5, 0.4, 0.42), (3, 0.8, 0.45)]);
        // The bar test keeps the pad to the bridge.
        Comp(piece, pad, chords, Progression.Voice(chords, 3, 57, 72, 65), [(0, 4, 0.6)], bar => bar is >= 8 and < 12);

        for (var bar = 0; bar < 16; bar++)
        {
            var b = bar * 4.0;
            piece.Add(kick, b, 0.5, 0, 0.9);
            piece.Add(kick, b + 2.5, 0.5, 0, 0.6);
            // Only the downbeat kick ducks the keys and pad. Entries here bypass Add and are not
            // swung, so listing 2.5 would start the dip a sixth of a beat before that kick sounds.
            piece.DuckBeats.Add(b);
            piece.Add(rim, b + 1, 0.2, 84, 0.8);
            piece.Add(rim, b + 3, 0.2, 84, 0.85);
            // The odd eighths are both louder and swung, so the shaker carries the lazy feel.
            for (var e = 0; e < 8; e++)
                piece.Add(shaker, b + e * 0.5, 0.2, 0, e % 2 == 1 ? 0.8 : 0.45);
            // Two block notes, both on swung off-beats, close each four-bar phrase in bars 3, 7,
            // 11 and 15.
            if (bar % 4 == 3)
            {
                piece.Add(block, b + 2.5, 0.2, 79, 0.6);
                piece.Add(block, b + 3.5, 0.2, 86, 0.7);
            }
        }
        return piece;
    }
}
