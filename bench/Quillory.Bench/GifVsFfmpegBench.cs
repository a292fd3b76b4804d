/*
 * Times and grades GIF encoding in two roles that share one class. As a benchmark group, Run
 * checks for ffmpeg, and Compare then draws the frames, writes them to one raw file, times the
 * encoders on it and grades the last GIF each leaves behind. As a child process, started by
 * Compare with EncodeCommand, the same executable goes through Program.Main to EncodeFile and does
 * a single encode. The two roles share only the command line and the raw file, so argument order,
 * row order and frame size must agree on both sides.
 */
using System.Diagnostics;
using Quillory.Platform.Media.Gif;
using Quillory.Platform.Sprites;
using Quillory.Platform.Testing;
using Quillory.Platform.Text;

namespace Quillory.Bench;

/// <summary>
/// Our GIF encoder against ffmpeg's two-pass palette (palettegen + paletteuse), with and without
/// dithering, on the same 40 frames of the heaviest scene drawn from the shipped art while an object
/// is dragged, at a 1080-line screen's window size and at full HD. Like against like: each encoder is
/// a whole process reading the same raw frames file and writing a GIF. Both files are decoded by ffmpeg
/// and graded by the same root-mean-square colour error against the frames, so neither grades itself.
/// Skipped with a note when ffmpeg is not installed.
/// </summary>
internal static class GifVsFfmpegBench
{
    /// <summary>
    /// Runs when the assembly is loaded, before Main, so the group is registered without being
    /// named there; the encoding child runs it too.
    /// </summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => BenchRegistry.Add("gif-ffmpeg", Run);

    /// <summary>
    /// Fps goes to both encoders, so 40 frames play for 4 seconds in each GIF. Each figure in
    /// milliseconds is the median of Runs timed processes.
    /// </summary>
    private const int Fps = 10, Runs = 5;

    /// <summary>The hidden command line of the encoding process: raw upright RGBA frames in, a GIF out.</summary>
    public const string EncodeCommand = "--encode-gif";

    private static IEnumerable<BenchResult> Run()
    {
        // The skip is reported as a met target, so a machine without ffmpeg still exits with 0.
        if (!HasFfmpeg())
        {
            yield return new BenchResult("ffmpeg not installed (apt-get install ffmpeg): comparison skipped", 0, "", "info", true);
            yield break;
        }
        foreach (var (w, h) in new[] { (546, 972), (1080, 1920) })
            foreach (var r in Compare(w, h)) yield return r;
    }

    /// <summary>Runs as the encoding process: <c>--encode-gif FRAMES W H COUNT OUT</c>.</summary>
    public static int EncodeFile(string[] args)
    {
        // args[0] is the command word itself, which Main has already matched together with the
        // count of six arguments.
        var (input, w, h, count, output) = (args[1], int.Parse(args[2]), int.Parse(args[3]), int.Parse(args[4]), args[5]);
        var settings = new GifSettings(w, h, Fps, count / (float)Fps, Repeat: 1) { BottomRowFirst = false };
        var frames = new List<byte[]>(count);
        using (var raw = File.OpenRead(input))
            for (var i = 0; i < count; i++)
            {
                // Each frame needs its own array, because the list holds them all until the
                // encode. A file shorter than count frames throws here, and the parent sees the
                // failed exit code.
                var f = new byte[settings.FrameBytes];
                raw.ReadExactly(f);
                frames.Add(f);
            }
        using var file = File.Create(output);
        GifEncoder.Encode(frames, settings, file);
        return 0;
    }

    private static IEnumerable<BenchResult> Compare(int w, int h)
    {
        // At 1080x1920 a frame is 8,294,400 bytes, so the 40 frames hold about 332 MB in memory,
        // and as much again on disk.
        var frames = SceneFrames(w, h, 40);
        var dir = Path.Combine(Path.GetTempPath(), "q-gif-ffmpeg-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var upright = Path.Combine(dir, "frames.rgba");
            using (var raw = File.Create(upright))
                foreach (var f in frames) raw.Write(f);

            var ours = Path.Combine(dir, "ours.gif");
            var self = Environment.ProcessPath!;
            // Under the dotnet host the process path is dotnet, which needs the assembly's path as
            // its first argument; a native launcher needs nothing in front.
            var selfArgs = Path.GetFileNameWithoutExtension(self) == "dotnet" ? $"\"{typeof(GifVsFfmpegBench).Assembly.Location}\" " : "";
            var oursArgs = $"{selfArgs}{EncodeCommand} \"{upright}\" {w} {h} {frames.Count} \"{ours}\"";
            // Six encodes in all, one of them unmeasured, each overwriting the same GIF. The time
            // includes process start and reading the frames, as it does for ffmpeg.
            var oursMs = Harness.Time(() => RunProcess(self, oursArgs), runs: Runs, warmup: 1);

            // The stream is split because palettegen must see every frame before it gives its one
            // palette, while paletteuse needs the frames again to map them. The -y lets repeated
            // runs overwrite the output.
            string FfmpegArgs(string output, string use) =>
                $"-v error -y -f rawvideo -pix_fmt rgba -s {w}x{h} -r {Fps} -i \"{upright}\" " +
                $"-filter_complex \"split[a][b];[a]palettegen[p];[b][p]{use}\" -loop 1 \"{output}\"";
            var plain = Path.Combine(dir, "ffmpeg-undithered.gif");
            var dithered = Path.Combine(dir, "ffmpeg-dithered.gif");
            var plainMs = Harness.Time(() => RunProcess("ffmpeg", FfmpegArgs(plain, "paletteuse=dither=none")), runs: Runs, warmup: 1);
            var ditheredMs = Harness.Time(() => RunProcess("ffmpeg", FfmpegArgs(dithered, "paletteuse")), runs: Runs, warmup: 1);

            // Grading starts after all timing is done, so decoding adds nothing to the measured
            // runs.
            var oursError = Rmse(ours, frames, w, h);
            var plainError = Rmse(plain, frames, w, h);
            var ditheredError = Rmse(dithered, frames, w, h);
            var oursSize = new FileInfo(ours).Length / 1024.0;
            var plainSize = new FileInfo(plain).Length / 1024.0;
            var ditheredSize = new FileInfo(dithered).Length / 1024.0;
            var label = $"gif-ffmpeg {w}x{h} x{frames.Count}";
            double M(double[] s) => Harness.Median(s);
            yield return new BenchResult($"{label}: ffmpeg undithered, whole process", M(plainMs), "ms", "baseline", true).With(plainMs);
            yield return new BenchResult($"{label}: ffmpeg dithered, whole process", M(ditheredMs), "ms", "info", true).With(ditheredMs);
            // The time ratio is ffmpeg's over ours, so above 1 means ours is faster: 300 ms
            // against 150 ms gives 2.00x. The error and size ratios below are ours over ffmpeg's,
            // where under 1 is better. A tie misses the target for time and size but meets it for
            // error.
            yield return new BenchResult($"{label}: ours, whole process", M(oursMs), "ms", "< ffmpeg undith.", M(oursMs) < M(plainMs), M(plainMs) / M(oursMs), "ffmpeg undithered").With(oursMs);
            yield return new BenchResult($"{label}: colour error (RMSE), ffmpeg undithered", plainError, "lvl", "baseline", true);
            yield return new BenchResult($"{label}: colour error (RMSE), ffmpeg dithered", ditheredError, "lvl", "info", true);
            yield return new BenchResult($"{label}: colour error (RMSE), ours", oursError, "lvl", "<= ffmpeg undith.", oursError <= plainError, oursError / plainError, "ffmpeg undithered");
            yield return new BenchResult($"{label}: file size, ffmpeg undithered", plainSize, "KiB", "baseline", true);
            yield return new BenchResult($"{label}: file size, ffmpeg dithered", ditheredSize, "KiB", "info", true);
            yield return new BenchResult($"{label}: file size, ours", oursSize, "KiB", "< ffmpeg undith.", oursSize < plainSize, oursSize / plainSize, "ffmpeg undithered");
        }
        finally
        {
            // Runs when the sequence ends, throws or is disposed early, so the large raw file does
            // not outlive the comparison.
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The heaviest scene of the shipped art, drawn by the headless renderer at <paramref name="w"/> x
    /// <paramref name="h"/> as the recorder would capture it, one frame a tenth of a second while an
    /// object is dragged round; upright rows.
    /// </summary>
    private static List<byte[]> SceneFrames(int w, int h, int count)
    {
        var content = HeadlessHost.FindContentRoot() ?? throw new InvalidOperationException("no content folder");
        var data = Path.Combine(Path.GetTempPath(), "q-gif-ffmpeg-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var text = new SkiaTextRasterizer(languages: Quillory.Shell.Languages.TextLanguages);
            using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size, contentRoot: content, dataDir: data, text: text);
            // The scene comes back with the pointer still down on the held object, so the moves
            // below carry on that drag until PointerUp.
            var (_, _, at) = SceneBench.OpenBusyScene(host);
            Camera? camera = null;
            // Takes the enabled camera with the greatest Depth; on a tie the first one found
            // stays.
            foreach (var root in host.World.Roots)
                foreach (var c in root.GetAll<Camera>(includeInactive: false))
                    if (c.Enabled && (camera == null || c.Depth > camera.Depth)) camera = c;
            if (camera == null) throw new InvalidOperationException("the scene has no camera");
            var frames = new List<byte[]>(count);
            for (var i = 0; i < count; i++)
            {
                // Six pointer moves go between captures. i * 6 + s counts steps without a break
                // from 0 to 239, at 0.04 radians each, so the object makes about one and a half
                // turns of an ellipse 240 wide and 160 high.
                for (var s = 0; s < 6; s++) host.PointerMove(at + new System.Numerics.Vector2(120 * MathF.Cos((i * 6 + s) * 0.04f), 80 * MathF.Sin((i * 6 + s) * 0.04f)));
                var bottomFirst = host.World.Renderer.RenderCamera(camera, w, h);
                var up = new byte[bottomFirst.Length];
                // Turns the rows over: at h = 972, output row 0 is copied from row 971. The raw
                // file, and the BottomRowFirst = false in EncodeFile, rely on this.
                for (var y = 0; y < h; y++) bottomFirst.AsSpan((h - 1 - y) * w * 4, w * 4).CopyTo(up.AsSpan(y * w * 4));
                frames.Add(up);
            }
            host.PointerUp();
            return frames;
        }
        finally
        {
            // The text rasterizer and host are disposed on leaving the try block, before this
            // delete. A folder that is still busy is left behind rather than losing the frames.
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }

    /// <summary>Root-mean-square per-channel difference over every frame, the GIF decoded by ffmpeg.</summary>
    private static double Rmse(string gif, List<byte[]> frames, int w, int h)
    {
        // ffmpeg writes bare rgb24 to its standard output, three bytes a pixel with no header, so
        // frames are told apart by length alone.
        var psi = Start("ffmpeg", $"-v error -i \"{gif}\" -f rawvideo -pix_fmt rgb24 -");
        using var p = Process.Start(psi)!;
        // Read alongside standard output: if ffmpeg filled an unread error pipe it would block,
        // and the loop below would wait for ever.
        var err = p.StandardError.ReadToEndAsync();
        var buffer = new byte[w * h * 3];
        var stdout = p.StandardOutput.BaseStream;
        double total = 0;
        var count = 0;
        for (; count < frames.Count; count++)
        {
            if (!ReadExactly(stdout, buffer)) break;
            var src = frames[count];
            // Needs a long: the worst full HD frame sums to 6,220,800 x 255 squared, about 4 x
            // 10^11.
            long e = 0;
            // The source steps four bytes a pixel and the decoded frame three, so the source's
            // alpha is left out of the error.
            for (int s = 0, d = 0; d < buffer.Length; s += 4, d += 3)
            {
                int dr = src[s] - buffer[d], dg = src[s + 1] - buffer[d + 1], db = src[s + 2] - buffer[d + 2];
                e += dr * dr + dg * dg + db * db;
            }
            // Adds the frame's mean squared error, and the root is taken once over the mean of all
            // frames. If every channel is off by 2, each frame adds 4 and the result is 2.
            total += e / (3.0 * w * h);
        }
        // Empties whatever is left in the pipe, so ffmpeg can finish writing and exit.
        stdout.CopyTo(Stream.Null);
        p.WaitForExit();
        if (count != frames.Count) throw new InvalidOperationException($"{Path.GetFileName(gif)} decoded to {count} of {frames.Count} frames: {err.Result}");
        return Math.Sqrt(total / count);
    }

    /// <summary>
    /// Fills the buffer or returns false at the end of the stream, even part way through a frame. A
    /// pipe may hand over fewer bytes than asked, hence the loop.
    /// </summary>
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

    /// <summary>
    /// Redirection needs UseShellExecute off. Both streams are piped, so every caller must drain
    /// both.
    /// </summary>
    private static ProcessStartInfo Start(string program, string args) => new(program, args)
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        UseShellExecute = false,
    };

    /// <summary>
    /// Waits for the program to end and turns a non-zero exit code into an exception carrying its
    /// error text, so a failed encode is never timed as a result.
    /// </summary>
    private static void RunProcess(string program, string args)
    {
        using var p = Process.Start(Start(program, args))!;
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(program)} failed: " + err.Result);
    }

    /// <summary>
    /// A missing program raises Win32Exception at start, and one that exits with an error raises
    /// InvalidOperationException from RunProcess; both count as not installed.
    /// </summary>
    private static bool HasFfmpeg()
    {
        try
        {
            RunProcess("ffmpeg", "-version");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
