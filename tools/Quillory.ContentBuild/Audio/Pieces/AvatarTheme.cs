using Quillory.ContentBuild.Audio.Compose;
using Quillory.ContentBuild.Audio.Synth;
using static Quillory.ContentBuild.Audio.Compose.Arrange;

namespace Quillory.ContentBuild.Audio.Pieces;

/// <summary>
/// Dress-up music: a light, dreamy waltz in G major at 84 beats a minute. A music-box tune over
/// harp arpeggios and an airy pad; the second half turns to the relative minor, adds a flute
/// descant and a heartbeat of a kick, and drifts back through a suspended dominant. Chimes
/// glitter at the end of every four bars.
/// </summary>
internal static class AvatarTheme
{
    public static Piece Build(int sampleRate)
    {
        var piece = new Piece("Avatar", sampleRate, bpm: 84, beatsPerBar: 3, bars: 16, seed: 0x41564154)
        {
            ReverbRoom = 0.86,
            ReverbDamping = 0.4,
            ReverbLevel = 1.1,
            DelayBeats = 1,
            DelayFeedback = 0.4,
            DelayLevel = 0.5,
            TimingSpread = 0.005,
        };

        var musicBox = new Layer(
            (new Fm { ModRatio = 3.5, Index = 1.0, IndexDecay = 0.12, IndexFloor = 0.15, Decay = 1.3, ReleaseTime = 0.35, DetuneCents = 4 }, 1.0, 0),
            (new Additive { Partials = [(1, 1, 0.8)], AttackTime = 0.003, ReleaseTime = 0.3 }, 0.2, 12))
        { Name = "musicbox", Gain = 0.42, ReverbSend = 0.4, DelaySend = 0.35 };
        var harp = new Additive
        {
            Name = "harp", Partials = Harmonics(10, 1.4, 1.6, 0.5), AttackTime = 0.002, ReleaseTime = 0.45,
            Gain = 0.24, ReverbSend = 0.4, DelaySend = 0.1,
        };
        var bass = new Additive
        {
            Name = "bass", Partials = [(1, 1, 2.5), (2, 0.18, 0.8), (3, 0.05, 0.4)], AttackTime = 0.03, ReleaseTime = 0.3,
            KeyDecay = 0, Gain = 0.36, ReverbSend = 0.05,
        };
        var pad = new Pad { Name = "pad", AttackTime = 0.8, ReleaseTime = 0.9, Cutoff = 1300, DetuneCents = 12, Gain = 0.1, ReverbSend = 0.5 };
        var flute = new Flute { Name = "flute", AttackTime = 0.15, Breath = 0.06, Gain = 0.17, ReverbSend = 0.5, DelaySend = 0.2 };
        var chime = new Fm
        {
            Name = "chime", ModRatio = 2.76, Index = 0.9, IndexDecay = 0.05, Decay = 0.7, ReleaseTime = 0.4,
            Gain = 0.12, ReverbSend = 0.6, DelaySend = 0.4,
        };
        var kick = new Kick { Name = "kick", Low = 46, Sweep = 60, Decay = 0.18, Click = 0.02, Gain = 0.35 };
        var shaker = new NoiseHit
        {
            Name = "shaker", Centre = 7000, Q = 1.0, HighPass = 3500, AttackTime = 0.02, Decay = 0.05, Length = 0.18, Gain = 0.12,
            ReverbSend = 0.2,
        };

        var chords = Progression.Parse(
            "Gmaj7 | Em7 | Cmaj7 | Dsus4:2 D:1 | Gmaj7 | Bm7 | Cmaj7 | Am7:2 D:1 |" +
            "Em7 | Cmaj7 | G | Am7 | Em7 | Cmaj7 | Am7 | Dsus4:2 D:1", 3);

        piece.Play(musicBox, 0,
            "F#5:1.5 G5:0.5 B5:1 | D6:2 B5:1 | E5:1.5 G5:0.5 B5:1 | A5:2 F#5:1 |" +
            "F#5:1.5 G5:0.5 B5:1 | D6:1.5 E6:0.5 F#6:1 | E6!:2 D6:0.5 B5 | C6:2 A5:0.5 F#5 |" +
            "G5:1 B5 D6 | E6!:2 D6:1 | B5:1.5 A5:0.5 G5:1 | C6:2 B5:0.5 A5 |" +
            "G5:1 B5 E6 | D6:1.5 C6:0.5 B5:1 | C6:1.5 B5:0.5 A5:1 | G5:1.5 A5:0.5 D5 E5");
        piece.Play(flute, 8, "B4:3 | C5:3 | D5:3 | E5:2 C5:1 | B4:3 | E5:3 | E5:1.5 D5 | A4:2 F#4:1", 0.7);

        // Harp: the bass note on the downbeat, then the chord rolled up and back in eighths.
        var voicing = Progression.Voice(chords, 4, 55, 74, 64);
        for (var c = 0; c < chords.Count; c++)
        {
            var span = chords[c];
            var v = voicing[c];
            int[] order = [0, 1, 2, 3, 2, 1];
            var root = BassNote(span.Chord, 45);
            for (var e = 0; e < span.Beats * 2; e++)
            {
                var beat = span.Beat + e * 0.5;
                if (e == 0 && span.Beat % 3 == 0)
                    piece.Add(harp, beat, 2.5, root, 0.75);
                else
                    piece.Add(harp, beat, 1.2, v[order[e % order.Length]], e % 2 == 0 ? 0.6 : 0.5);
            }
        }

        // Bass: a long root on the downbeat; in the second half a soft fifth on the third beat.
        foreach (var span in chords)
        {
            var root = BassNote(span.Chord, 40);
            var bar = (int)(span.Beat / 3);
            piece.Add(bass, span.Beat, Math.Min(span.Beats, 2.8), root, span.Beat % 3 == 0 ? 0.85 : 0.6);
            if (bar >= 8 && span.Beats == 3)
                piece.Add(bass, span.Beat + 2, 0.9, span.Chord.Tone(2, root + 7), 0.45);
        }

        Comp(piece, pad, chords, Progression.Voice(chords, 3, 59, 76, 67), [(0, 3, 0.6)]);

        for (var bar = 0; bar < 16; bar++)
        {
            var b = bar * 3.0;
            piece.Add(shaker, b + 1, 0.3, 0, 0.6);
            piece.Add(shaker, b + 2, 0.3, 0, 0.5);
            if (bar >= 8)
                piece.Add(kick, b, 0.5, 0, 0.7);
            if (bar % 4 == 3)
            {
                // A glissando up the chord, quick and quiet, leading into the next phrase.
                var chord = ChordAt(chords, b + 2).Chord;
                var top = Chord.Nearest(chord.Root, 81);
                for (var k = 0; k < 6; k++)
                    piece.Add(chime, b + 2 + k / 6.0, 1.2, chord.Stacked(k, top), 0.45 + 0.05 * k);
            }
        }
        return piece;
    }
}
