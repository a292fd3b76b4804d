using System.Runtime.CompilerServices;
using Quillory.Desktop;
using Quillory.Platform.Graphics;
using Quillory.Platform.Sprites;
using Raylib_cs;
using Color = Quillory.Platform.Graphics.Color;

namespace Quillory.Bench;

/// <summary>
/// Replay cost of a busy picture: ~800 textured quads (a full scene of placed objects and rigs), some
/// tinted, mirrored and clipped, on the CPU renderer and, where a display exists, on the window's GPU
/// renderer (under Xvfb that is Mesa's software rasterizer, so a real GPU is far faster).
/// </summary>
internal static class RenderBench
{
    [ModuleInitializer]
    internal static void Register() => BenchRegistry.Add("render", Run);

    internal static DrawList BusyList(int quads = 800, int minSize = 40, int sizeRange = 160, int textureCount = 12, bool clipped = true)
    {
        var rng = new Random(7);
        var textures = Enumerable.Range(0, textureCount).Select(i =>
        {
            var px = new byte[128 * 128 * 4];
            rng.NextBytes(px);
            return new Texture(128, 128, px, $"sprite{i}");
        }).ToArray();
        var list = new DrawList { Width = 720, Height = 1280, ClearColor = Color.FromBytes(200, 220, 240) };
        for (var i = 0; i < quads; i++)
        {
            var size = minSize + rng.Next(sizeRange);
            list.Add(new DrawCommand
            {
                Texture = textures[i % textures.Length],
                Source = new RectF(0, 0, 128, 128),
                Dest = new RectF(rng.Next(720 - size), rng.Next(1280 - size), size, size),
                Tint = i % 3 == 0 ? new Color(1, 0.8f, 0.6f, 0.9f) : Color.White,
                FlipX = i % 5 == 0,
                Clip = clipped && i % 7 == 0 ? new RectF(100, 200, 520, 700) : null,
            });
        }
        return list;
    }

    private static IEnumerable<BenchResult> Run()
    {
        var list = BusyList();
        using (var skia = new SkiaGraphicsBackend(720, 1280))
        {
            var screen = Harness.Time(() => skia.DrawScreen(list), runs: 30);
            yield return new BenchResult("CPU replay, 800 quads into 720x1280, median", Harness.Median(screen), "ms", "info", true);
            yield return new BenchResult("CPU replay, 800 quads into 720x1280, p99", Harness.Percentile(screen, 0.99), "ms", "info", true);
            var thumb = Harness.Time(() => skia.RenderToPixels(list, 320, 360), runs: 30);
            yield return new BenchResult("CPU replay + read-back into 320x360, median", Harness.Median(thumb), "ms", "info", true);
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("(GPU figures need a display: run under xvfb-run for the window renderer)");
            yield break;
        }
        foreach (var r in RunGpu(list)) yield return r;
    }

    private static List<BenchResult> RunGpu(DrawList list)
    {
        var results = new List<BenchResult>();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(720, 1280, "Quillory bench");
        if (!Raylib.IsWindowReady()) return results;
        try
        {
            using var gpu = new RaylibGraphicsBackend();
            // Present swaps buffers, which waits for the rasterizer: the figure is the whole frame's cost.
            var frame = Harness.Time(() => { gpu.DrawScreen(list); gpu.Present(); }, runs: 30);
            results.Add(new BenchResult("GPU replay + present, 800 quads into 720x1280, median", Harness.Median(frame), "ms", "info", true));
            results.Add(new BenchResult("GPU replay + present, 800 quads into 720x1280, p99", Harness.Percentile(frame, 0.99), "ms", "info", true));
            // Quads of two pixels leave only the cost of submitting the list, which is what a real GPU sees.
            var tiny = BusyList(minSize: 2, sizeRange: 1);
            var submit = Harness.Time(() => { gpu.DrawScreen(tiny); gpu.Present(); }, runs: 30);
            results.Add(new BenchResult("GPU submit + present, 800 two-pixel quads, 12 textures, median", Harness.Median(submit), "ms", "info", true));
            // One texture and no clips: raylib batches everything into a few draw calls.
            var batched = BusyList(minSize: 2, sizeRange: 1, textureCount: 1, clipped: false);
            var one = Harness.Time(() => { gpu.DrawScreen(batched); gpu.Present(); }, runs: 30);
            results.Add(new BenchResult("GPU submit + present, 800 two-pixel quads, one texture, median", Harness.Median(one), "ms", "info", true));
            var empty = new DrawList { Width = list.Width, Height = list.Height };
            var baseline = Harness.Time(() => { gpu.DrawScreen(empty); gpu.Present(); }, runs: 30);
            results.Add(new BenchResult("GPU empty frame + present, median", Harness.Median(baseline), "ms", "info", true));
            var thumb = Harness.Time(() => gpu.RenderToPixels(list, 320, 360), runs: 30);
            results.Add(new BenchResult("GPU replay + read-back into 320x360, median", Harness.Median(thumb), "ms", "info", true));
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return results;
    }
}
