/*
 * Decodes the shipped audio files and measures them against limits on length, level, total size
 * and smoothness of the loop. Load finds the content folder, insists on a single mono QOA file for
 * a name, and turns the PCM from QoaReader into a Clip of doubles. The tests then judge that clip
 * through Peak, Rms and SeamSurprise, with Db and Undb converting between linear levels and
 * decibels. The size test alone skips decoding and works from file lengths. Nothing is cached, so
 * each test decodes its clips afresh.
 */
using System.Buffers.Binary;

namespace Quillory.Tests.Content;

/// <summary>
/// The shipped music and interface sounds: each is one QOA file that decodes cleanly, has the
/// length its use needs, is audible, stays clear of clipping, and (for music) loops without a seam.
/// </summary>
public sealed class AudioContentTests
{
    private const double DecodedCeiling = 0.891; // -1 dBFS

    [Theory]
    [InlineData("Main")]
    [InlineData("Scene")]
    [InlineData("Avatar")]
    public void Music_loop_is_long_audible_unclipped_and_seamless(string name)
    {
        var clip = Load("Music", name);

        Assert.InRange(clip.Seconds, 30.0, 120.0);
        Assert.True(clip.Peak < DecodedCeiling, $"{name} peaks at {Db(clip.Peak):F2} dBFS");
        // Undb(-30) is about 0.032 of full scale. RMS is compared here because a single loud peak
        // would hide a track that is otherwise faint.
        Assert.True(clip.Rms > Undb(-30), $"{name} is too quiet: {Db(clip.Rms):F1} dBFS RMS");

        // Background music must not drop out anywhere: no half second falls near silence.
        var window = clip.SampleRate / 2;
        // Windows lie end to end without overlap. A remainder shorter than half a second is not
        // measured by itself, though it still counts in the RMS of the whole clip.
        for (var start = 0; start + window <= clip.Samples.Length; start += window)
        {
            var rms = Rms(clip.Samples.AsSpan(start, window));
            Assert.True(rms > Undb(-45), $"{name} is nearly silent at {start / (double)clip.SampleRate:F1} s");
        }

        // Played round, the end must flow into the start. A linear predictor fitted to the whole
        // loop follows the waveform closely except where something new begins; a loop cut
        // mid-note, or a codec that restarts cold at the top, surprises it at the seam far more
        // than almost anywhere inside the loop.
        var (seam, typical) = SeamSurprise(clip.Samples, order: 32);
        // The seam need not be perfect, only no more surprising than the worst 0.1 % of samples
        // inside the same loop, so the limit adapts to how busy the music is.
        Assert.True(seam <= typical, $"{name} breaks at the loop point: residual {seam:F4}, 99.9 % inside are under {typical:F4}");
    }

    [Fact]
    public void Music_loops_play_at_similar_loudness()
    {
        var levels = new[] { "Main", "Scene", "Avatar" }.Select(n => Db(Load("Music", n).Rms)).ToArray();
        // A gap of 3 dB is a ratio of about 1.41 between the loudest and the quietest RMS.
        Assert.True(levels.Max() - levels.Min() < 3, $"music levels differ too much: {string.Join(", ", levels.Select(l => l.ToString("F1")))} dBFS");
    }

    [Theory]
    [InlineData("Click")]
    [InlineData("Play")]
    [InlineData("Delete")]
    [InlineData("Warning")]
    [InlineData("Camera")]
    public void Sound_effect_is_short_audible_unclipped_and_clean_at_both_ends(string name)
    {
        var clip = Load("Sounds", name);

        Assert.InRange(clip.Seconds, 0.03, 0.6);
        Assert.True(clip.Peak < DecodedCeiling, $"{name} peaks at {Db(clip.Peak):F2} dBFS");
        // The peak must pass 0.1 and the RMS only 0.01, since a short effect can be mostly decay
        // and still be heard.
        Assert.True(clip.Peak > Undb(-20), $"{name} is too quiet: peak {Db(clip.Peak):F1} dBFS");
        Assert.True(clip.Rms > Undb(-40), $"{name} is too quiet: {Db(clip.Rms):F1} dBFS RMS");

        // A sound that starts or stops at a high level clicks when it is played or cut off.
        var edge = clip.SampleRate / 500; // 2 ms
        // Only the very first sample is tested, so a sharp attack is allowed right after it. The
        // end is held to the same level over a whole 2 ms, which is 88 samples at 44100 Hz.
        Assert.True(Math.Abs(clip.Samples[0]) < Undb(-40), $"{name} starts with a click");
        var tail = clip.Samples.AsSpan(clip.Samples.Length - edge);
        Assert.True(Peak(tail) < Undb(-40), $"{name} ends abruptly at {Db(Peak(tail)):F1} dBFS");
    }

    [Fact]
    public void All_audio_together_stays_small()
    {
        var files = new[] { "Music", "Sounds" }
            .SelectMany(folder => Directory.GetFiles(Path.Combine(ContentRoot(), folder)))
            .ToArray();
        // Without this check, empty folders would add up to 0 bytes and pass the size limit.
        Assert.NotEmpty(files);
        var bytes = files.Sum(f => new FileInfo(f).Length);
        Assert.True(bytes < 10L * 1024 * 1024, $"audio takes {bytes / 1048576.0:F1} MB");
    }

    /// <summary>
    /// Peak and Rms scan all the samples on every access. Seconds divides by the rate alone, which
    /// is right only because Load accepts nothing but mono.
    /// </summary>
    private sealed record Clip(double[] Samples, int SampleRate)
    {
        public double Seconds => Samples.Length / (double)SampleRate;
        public double Peak => AudioContentTests.Peak(Samples);
        public double Rms => AudioContentTests.Rms(Samples);
    }

    /// <summary>The one clip the game would load for this path, decoded to mono samples in [-1, 1).</summary>
    private static Clip Load(string folder, string name)
    {
        var dir = Path.Combine(ContentRoot(), folder);
        // The pattern takes any extension, so a second file with the same stem fails Assert.Single
        // instead of being ignored. A missing folder gives an empty list and fails there too.
        var matches = Directory.Exists(dir) ? Directory.GetFiles(dir, name + ".*") : [];
        var file = Assert.Single(matches);
        Assert.Equal(".qoa", Path.GetExtension(file));
        var (pcm, channels, rate) = QoaReader.Read(File.ReadAllBytes(file));
        Assert.Equal(1, channels);
        Assert.InRange(rate, 22050, 48000);
        // Dividing by 32768 maps -32768 to exactly -1 and 32767 to just under 1.
        return new Clip(pcm.Select(s => s / 32768.0).ToArray(), rate);
    }

    private static string ContentRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test output folder until the solution file appears; past the filesystem
        // root dir becomes null and the assertion below fails.
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quillory.slnx")))
            dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir.FullName, "content");
    }

    /// <summary>
    /// Prediction residual at the loop point (history taken from the end of the loop) against
    /// the 99.9th percentile of the residual inside the loop.
    /// </summary>
    private static (double Seam, double Typical) SeamSurprise(double[] x, int order)
    {
        var n = x.Length;
        // Indexes the loop as a circle. C# keeps the sign in a remainder, so n is added before the
        // second one: At(-1) becomes n - 1, the last sample.
        double At(int i) => x[((i % n) + n) % n];
        var r = new double[order + 1];
        for (var k = 0; k <= order; k++)
            for (var i = 0; i < n; i++)
                r[k] += x[i] * At(i + k);

        // Levinson-Durbin recursion for the predictor coefficients.
        var a = new double[order + 1];
        var error = r[0];
        // Stops once no error is left to predict. In a silent clip r[0] is 0, so the loop is
        // skipped, which avoids dividing by zero and leaves the coefficients at 0.
        for (var m = 1; m <= order && error > 0; m++)
        {
            var acc = r[m];
            for (var j = 1; j < m; j++)
                acc -= a[j] * r[m - j];
            var k = acc / error;
            // Each new a[j] needs the old a[m - j], which an update in place would already have
            // overwritten for the larger j.
            var previous = (double[])a.Clone();
            a[m] = k;
            for (var j = 1; j < m; j++)
                a[j] = previous[j] - k * previous[m - j];
            error *= 1 - k * k;
        }

        double Residual(int i)
        {
            var predicted = 0.0;
            for (var k = 1; k <= order; k++)
                predicted += a[k] * At(i - k);
            return Math.Abs(x[i] - predicted);
        }
        // Sample 0 is predicted wholly from the end of the loop; by sample 7, with order 32, 25 of
        // the 32 inputs still come from there.
        var seam = Enumerable.Range(0, 8).Max(Residual);
        // Starts at order so that no history wraps round the seam. The clip must be longer than
        // twice the order, which the length check in the music test ensures.
        var inside = Enumerable.Range(order, n - 2 * order).Select(Residual).ToArray();
        Array.Sort(inside);
        return (seam, inside[(int)(inside.Length * 0.999)]);
    }

    private static double Peak(ReadOnlySpan<double> x)
    {
        var p = 0.0;
        foreach (var v in x)
            p = Math.Max(p, Math.Abs(v));
        return p;
    }

    private static double Rms(ReadOnlySpan<double> x)
    {
        var s = 0.0;
        foreach (var v in x)
            s += v * v;
        // An empty span would give NaN, but the reader refuses a file with a zero sample count.
        return Math.Sqrt(s / x.Length);
    }

    /// <summary>
    /// The floor of 1e-12 makes silence read as -240 dB instead of minus infinity.
    /// </summary>
    private static double Db(double v) => 20 * Math.Log10(Math.Max(v, 1e-12));
    private static double Undb(double db) => Math.Pow(10, db / 20);

    /// <summary>
    /// A strict reader of QOA files: every frame header must agree with the file's sample count,
    /// channels, sample rate and byte size, and nothing may follow the last frame.
    /// </summary>
    private static class QoaReader
    {
        private static readonly int[] Scale = [1, 7, 21, 45, 84, 138, 211, 304, 421, 562, 731, 928, 1157, 1419, 1715, 2048];
        private static readonly double[] Steps = [0.75, -0.75, 2.5, -2.5, 4.5, -4.5, 7, -7];

        public static (short[] Pcm, int Channels, int Rate) Read(byte[] data)
        {
            Assert.True(data.Length >= 8 && data.AsSpan(0, 4).SequenceEqual("qoaf"u8), "not a QOA file");
            // This counts samples per channel. A value above int.MaxValue cannot get past the
            // check for a positive total.
            var total = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(4));
            Assert.True(total > 0, "QOA file without a sample count");
            var pos = 8;
            // A channel count of -1 means no frame has been read yet; the first frame sets the
            // format and sizes the buffer.
            int channels = -1, rate = -1, done = 0;
            short[] pcm = [];
            while (done < total)
            {
                Assert.True(pos + 8 <= data.Length, "file ends inside a frame header");
                var header = BinaryPrimitives.ReadUInt64BigEndian(data.AsSpan(pos));
                var ch = (int)(header >> 56);
                var sr = (int)((header >> 32) & 0xffffff);
                var count = (int)((header >> 16) & 0xffff);
                var size = (int)(header & 0xffff);
                if (channels < 0)
                {
                    Assert.True(ch > 0 && sr > 0, "frame without channels or sample rate");
                    (channels, rate) = (ch, sr);
                    pcm = new short[total * channels];
                }
                Assert.Equal((channels, rate), (ch, sr));
                // A frame shorter than 5120 samples is accepted only if it ends exactly at the
                // total, so it can only be the last.
                Assert.True(count is > 0 and <= 5120 && (count == 5120 || done + count == total), $"frame of {count} samples at {done}");
                // A slice holds 20 samples, rounded up: 41 samples need 3 slices. A full mono
                // frame has 256, so its size is 8 + 16 + 2048 = 2072 bytes.
                var slices = (count + 19) / 20;
                Assert.Equal(8 + 16 * channels + 8 * slices * channels, size);
                Assert.True(pos + size <= data.Length, "file ends inside a frame");
                pos += 8;

                // The predictor state is read anew from every frame, so no frame depends on the
                // one before it.
                var history = new int[channels, 4];
                var weights = new int[channels, 4];
                for (var c = 0; c < channels; c++)
                {
                    var h = BinaryPrimitives.ReadUInt64BigEndian(data.AsSpan(pos));
                    var w = BinaryPrimitives.ReadUInt64BigEndian(data.AsSpan(pos + 8));
                    pos += 16;
                    for (var k = 0; k < 4; k++)
                    {
                        // The first value sits in the top 16 bits; the cast to short keeps the low
                        // 16 bits after the shift and restores the sign.
                        history[c, k] = (short)(h >> (48 - 16 * k));
                        weights[c, k] = (short)(w >> (48 - 16 * k));
                    }
                }
                for (var s = 0; s < slices; s++)
                    for (var c = 0; c < channels; c++)
                    {
                        var slice = BinaryPrimitives.ReadUInt64BigEndian(data.AsSpan(pos));
                        pos += 8;
                        // The top 4 bits choose the scale for the whole slice, and the other 60
                        // hold twenty 3-bit codes.
                        var scale = Scale[(int)(slice >> 60)];
                        for (var i = s * 20; i < Math.Min(count, s * 20 + 20); i++)
                        {
                            var predicted = 0;
                            for (var k = 0; k < 4; k++)
                                predicted += weights[c, k] * history[c, k];
                            predicted >>= 13;
                            // Halves must round away from zero: scale 1 with step 2.5 gives 3,
                            // where the default rounding would give 2 and the error would carry
                            // into later predictions.
                            var residual = (int)Math.Round(scale * Steps[(int)(slice >> 57) & 7], MidpointRounding.AwayFromZero);
                            var sample = Math.Clamp(predicted + residual, short.MinValue, short.MaxValue);
                            pcm[(done + i) * channels + c] = (short)sample;
                            var delta = residual >> 4;
                            // The weights must change before the history shifts, because each one
                            // follows the sign of the sample it was just multiplied by.
                            for (var k = 0; k < 4; k++)
                                weights[c, k] += history[c, k] < 0 ? -delta : delta;
                            for (var k = 0; k < 3; k++)
                                history[c, k] = history[c, k + 1];
                            // The clamped sample goes into the history, so prediction continues
                            // from the value that was output.
                            history[c, 3] = sample;
                            // Brings the next 3-bit code to bits 57 to 59, where the lookup reads
                            // it.
                            slice <<= 3;
                        }
                    }
                done += count;
            }
            Assert.Equal(data.Length, pos);
            return (pcm, channels, rate);
        }
    }
}
