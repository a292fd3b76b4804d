using System.Globalization;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using Quillory.ContentBuild.Audio.Codec;
using Quillory.ContentBuild.Audio.Compose;
using Quillory.ContentBuild.Audio.Dsp;
using Quillory.ContentBuild.Audio.Pieces;

namespace Quillory.ContentBuild.Audio;

/// <summary>
/// Composes the game's music and interface sounds and writes them as QOA files, which the
/// game's audio backend plays directly: content/Music/{Main,Scene,Avatar}.qoa (seamless loops)
/// and content/Sounds/{Click,Play,Delete,Warning,Camera}.qoa. The output depends on nothing but
/// this code, so every run writes the same bytes.
/// Set QUILLORY_AUDIO_WAV_DIR to also get each file decoded back to WAV, for listening and measuring.
/// </summary>
public static class AudioStep
{
    public const int SampleRate = 44100;

    /// <summary>The three loops are brought to the same loudness, the usual level for game music.</summary>
    public const double MusicLoudness = -17;

    /// <summary>Peaks are held here before encoding, leaving room for the codec's small errors.</summary>
    public const double MusicCeilingDb = -1.6;

    /// <summary>No decoded sample may go above this.</summary>
    public const double DecodedCeilingDb = -1.0;

    private static readonly string[] OtherFormats = [".wav", ".ogg", ".mp3", ".flac"];

#pragma warning disable CA2255 // the content build is an application; each content area registers itself this way
    [ModuleInitializer]
    internal static void Register() => Program.Register("audio", Run);
#pragma warning restore CA2255

    public static void Run(ContentPaths paths)
    {
        var previewDir = Environment.GetEnvironmentVariable("QUILLORY_AUDIO_WAV_DIR");
        Func<int, Piece>[] builders = [MainTheme.Build, SceneTheme.Build, AvatarTheme.Build];

        // Each piece renders on its own thread; nothing is shared, so the result does not
        // depend on scheduling.
        var music = builders.AsParallel().AsOrdered().Select(build =>
        {
            var piece = build(SampleRate);
            var output = Renderer.Render(piece);
            return (piece, output, loudness: Mastering.Loudness(output.Samples, SampleRate, looped: true));
        }).ToArray();

        foreach (var (piece, output, loudness) in music)
        {
            var gain = Mastering.FromDb(MusicLoudness - loudness);
            var scaled = output.Samples.Select(v => v * gain).ToArray();
            var limited = Mastering.Limit(scaled, SampleRate, Mastering.FromDb(MusicCeilingDb), looped: true);
            var seconds = limited.Length / (double)SampleRate;
            var reduction = Mastering.Db(Mastering.Peak(scaled)) - MusicCeilingDb;
            Write(paths, "Music", piece.Name, limited, previewDir,
                $"{piece.Bars} bars at {piece.Bpm} bpm, {seconds:F2} s loop, limiter {Math.Max(0, reduction):F1} dB");
            var stems = string.Join(", ", output.StemRms.OrderByDescending(kv => kv.Value)
                .Select(kv => $"{kv.Key} {Mastering.Db(kv.Value * gain):F1}"));
            Console.WriteLine($"   stems (dBFS RMS): {stems}");
        }

        foreach (var (name, make, peakDb) in SoundEffects.All)
        {
            var x = make(SampleRate);
            var gain = Mastering.FromDb(peakDb) / Mastering.Peak(x);
            Write(paths, "Sounds", name, x.Select(v => v * gain).ToArray(), previewDir, $"{x.Length / (double)SampleRate:F3} s");
        }
    }

    private static void Write(ContentPaths paths, string folder, string name, double[] samples, string? previewDir, string note)
    {
        var pcm = Mastering.ToPcm16(samples);
        var qoa = QoaEncoder.Encode(pcm, 1, SampleRate, looped: folder == "Music");

        // Check what a player will actually hear, not what went into the encoder.
        var decoded = QoaDecoder.Decode(qoa);
        if (decoded.Samples.Length != pcm.Length || decoded.SampleRate != SampleRate || decoded.Channels != 1)
            throw new InvalidOperationException($"{name}: the QOA file does not decode to what was written");
        var heard = decoded.Samples.Select(s => s / 32768.0).ToArray();
        var peak = Mastering.Db(Mastering.Peak(heard));
        if (peak >= DecodedCeilingDb)
            throw new InvalidOperationException($"{name}: decoded peak {peak:F2} dBFS is above {DecodedCeilingDb} dBFS");
        var errorDb = Mastering.Db(Mastering.Rms(pcm.Zip(decoded.Samples, (a, b) => (a - b) / 32768.0).ToArray()));

        var dir = Path.Combine(paths.Content, folder);
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, name + ".qoa");
        if (!File.Exists(file) || !File.ReadAllBytes(file).AsSpan().SequenceEqual(qoa))
            File.WriteAllBytes(file, qoa);
        // One clip per name: a stale file in another format would make the game's choice ambiguous.
        foreach (var ext in OtherFormats)
            File.Delete(Path.Combine(dir, name + ext));

        if (!string.IsNullOrEmpty(previewDir))
        {
            Directory.CreateDirectory(previewDir);
            File.WriteAllBytes(Path.Combine(previewDir, name + ".wav"), WavWriter.Write(decoded.Samples, 1, SampleRate));
        }

        var loud = Mastering.Loudness(heard, SampleRate, looped: folder == "Music");
        var hash = Convert.ToHexString(SHA256.HashData(qoa))[..12].ToLowerInvariant();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"   {folder}/{name}.qoa  {qoa.Length / 1024.0:F0} KiB  peak {peak:F2} dBFS  rms {Mastering.Db(Mastering.Rms(heard)):F1} dBFS" +
            $"  loudness {loud:F1}  codec error {errorDb:F1} dBFS  {note}  sha256 {hash}"));
    }
}
