using System.Diagnostics;
using Quillory.Platform.Media.Gif;

namespace Quillory.Bench;

/// <summary>
/// Our GIF encoder against ffmpeg's two-pass palette (palettegen + paletteuse) on the same 40
/// frames of a scene, at 720 x 1280 and at 1080 x 1920: wall time of each, and the mean colour
/// error of each file against the frames, both files decoded by ffmpeg so neither side grades
/// itself. Skipped with a note when ffmpeg is not installed.
/// </summary>
internal static class GifVsFfmpegBench
{
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => BenchRegistry.Add("gif-ffmpeg", Run);

    private const int Fps = 10, Runs = 3;

    private static IEnumerable<BenchResult> Run()
    {
        if (!HasFfmpeg())
        {
            yield return new BenchResult("ffmpeg not installed (apt-get install ffmpeg): comparison skipped", 0, "", "info", true);
            yield break;
        }
        foreach (var (w, h) in new[] { (720, 1280), (1080, 1920) })
            foreach (var r in Compare(w, h)) yield return r;
    }

    private static IEnumerable<BenchResult> Compare(int w, int h)
    {
        var settings = new GifSettings(w, h, Fps, 4f, Repeat: 1, Quality: 15);
        var frames = GifBench.SceneFrames(w, h, settings.FrameCount);
        var dir = Path.Combine(Path.GetTempPath(), "q-gif-ffmpeg-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The frames come bottom row first, as a render target reads back; ffmpeg is given them upright.
            var upright = Path.Combine(dir, "frames.rgba");
            using (var raw = File.Create(upright))
                foreach (var f in frames)
                    for (var y = h - 1; y >= 0; y--) raw.Write(f, y * w * 4, w * 4);

            var ours = Path.Combine(dir, "ours.gif");
            var oursMs = Harness.Median(Harness.Time(() =>
            {
                using var file = File.Create(ours);
                GifEncoder.Encode(frames, settings, file);
            }, runs: Runs, warmup: 1));

            var theirs = Path.Combine(dir, "ffmpeg.gif");
            var args = $"-v error -y -f rawvideo -pix_fmt rgba -s {w}x{h} -r {Fps} -i \"{upright}\" " +
                       "-filter_complex \"split[a][b];[a]palettegen[p];[b][p]paletteuse\" -loop 1 " + $"\"{theirs}\"";
            var ffmpegMs = Harness.Median(Harness.Time(() => Ffmpeg(args), runs: Runs, warmup: 1));

            var oursError = MeanError(ours, frames, w, h);
            var theirError = MeanError(theirs, frames, w, h);
            var label = $"{w}x{h} x{frames.Count}";
            yield return new BenchResult($"{label}: ffmpeg palettegen+paletteuse", ffmpegMs, "ms", "baseline", true);
            yield return new BenchResult($"{label}: our encoder, {Environment.ProcessorCount} threads", oursMs, "ms", "faster than ffmpeg", oursMs < ffmpegMs, ffmpegMs / oursMs, "ffmpeg");
            yield return new BenchResult($"{label}: mean colour error, ffmpeg", theirError, "lvl", "info", true);
            yield return new BenchResult($"{label}: mean colour error, ours", oursError, "lvl", "<= ffmpeg's", oursError <= theirError);
            yield return new BenchResult($"{label}: file size, ffmpeg", new FileInfo(theirs).Length / 1024.0, "KiB", "info", true);
            yield return new BenchResult($"{label}: file size, ours", new FileInfo(ours).Length / 1024.0, "KiB", "info", true);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>Mean absolute per-channel difference over every frame, the GIF decoded by ffmpeg.</summary>
    private static double MeanError(string gif, List<byte[]> frames, int w, int h)
    {
        var psi = Start($"-v error -i \"{gif}\" -f rawvideo -pix_fmt rgb24 -");
        using var p = Process.Start(psi)!;
        var frameBytes = w * h * 3;
        var buffer = new byte[frameBytes];
        var stdout = p.StandardOutput.BaseStream;
        double total = 0;
        var count = 0;
        for (; count < frames.Count; count++)
        {
            if (!ReadExactly(stdout, buffer)) break;
            var src = frames[count];
            long e = 0;
            for (var y = 0; y < h; y++)
            {
                var s = (h - 1 - y) * w * 4;
                var d = y * w * 3;
                for (var x = 0; x < w; x++, s += 4, d += 3)
                    e += Math.Abs(src[s] - buffer[d]) + Math.Abs(src[s + 1] - buffer[d + 1]) + Math.Abs(src[s + 2] - buffer[d + 2]);
            }
            total += e / (3.0 * w * h);
        }
        stdout.CopyTo(Stream.Null);
        p.WaitForExit();
        if (count != frames.Count) throw new InvalidOperationException($"{Path.GetFileName(gif)} decoded to {count} of {frames.Count} frames");
        return total / count;
    }

    private static bool ReadExactly(Stream s, byte[] buffer)
    {
        var read = 0;
        while (read < buffer.Length)
        {
            var n = s.Read(buffer, read, buffer.Length - read);
            if (n == 0) return false;
            read += n;
        }
        return true;
    }

    private static ProcessStartInfo Start(string args) => new("ffmpeg", args)
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        UseShellExecute = false,
    };

    private static void Ffmpeg(string args)
    {
        using var p = Process.Start(Start(args))!;
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException("ffmpeg failed: " + err.Result);
    }

    private static bool HasFfmpeg()
    {
        try
        {
            Ffmpeg("-version");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
