using System.Diagnostics;
using System.Runtime.CompilerServices;
using Quillory.Platform.Text;
using SkiaSharp;

namespace Quillory.Bench;

/// <summary>How long a label takes to rasterize once the fonts are loaded.</summary>
internal static class TextBench
{
    [ModuleInitializer]
    internal static void Register() => BenchRegistry.Add("text", Run);

    private static IEnumerable<BenchResult> Run()
    {
        var results = new List<BenchResult>();
        var start = Stopwatch.GetTimestamp();
        using var text = new SkiaTextRasterizer(languages: Quillory.Shell.Languages.TextLanguages);
        text.Render(new TextRequest("Warm up 準備 สวัสดี", 40, 400, 80), 1f);
        var first = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        results.Add(new BenchResult("first label (loads the native libraries and fonts)", first, "ms", "< 500 ms", first < 500));

        // A fresh text each time, as when a label's text changes: shaping, layout and drawing.
        var n = 0;
        string Next(string stem) => stem + (n++ % 100000).ToString("00000");

        var baseline = BaselineSkia();
        var cases = new (string Name, string Stem, int Language, float MinSize)[]
        {
            ("Latin 20 chars, new text", "Save the scene ", 0, 0),
            ("Vietnamese 20 chars, new text", "Lưu cảnh này ", 11, 0),
            ("Thai 20 chars, new text", "บันทึกฉากนี้ ", 10, 0),
            ("Japanese 20 chars, new text", "シーンを保存しますか", 1, 0),
            ("Latin 20 chars shrinking to fit, new text", "Save the scene now ", 0, 10),
            // Typed by players in any language: colour emoji, and right-to-left text reordered.
            ("emoji in a Latin line, new text", "Party 🎉🎈🥳 ok ", 0, 0),
            ("Arabic 20 chars, new text", "احفظ المشهد ", 0, 0),
            ("Hebrew 20 chars, new text", "שמור את הסצנה ", 0, 0),
            ("Hebrew and Latin mixed, new text", "שלום Quillory ", 5, 0),
        };
        foreach (var c in cases)
        {
            var samples = Harness.Time(() => text.Render(new TextRequest(Next(c.Stem), 40, c.MinSize > 0 ? 120 : 480, 60, MinFontSize: c.MinSize), 1.5f), 400, 50);
            var median = Harness.Median(samples);
            results.Add(new BenchResult($"{c.Name} (median; p95 {Harness.Percentile(samples, 0.95):0.000})", median, "ms", "< 1 ms", median < 1, median / baseline, "Skia DrawText, no shaping"));
        }

        // The same label at a new window size: the layout is cached, only drawing is left.
        var request = new TextRequest("Decorate Background!", 40, 480, 60);
        var scale = 1f;
        var redraw = Harness.Median(Harness.Time(() => { scale = scale >= 2 ? 1 : scale + 0.01f; text.Render(request, scale); }, 400, 50));
        results.Add(new BenchResult("same label at a new scale (median)", redraw, "ms", "< 0.5 ms", redraw < 0.5, redraw / baseline, "Skia DrawText, no shaping"));
        return results;
    }

    /// <summary>Skia drawing a 20-character string with one font and no shaping, at about the same pixel size.</summary>
    private static double BaselineSkia()
    {
        using var typeface = SKTypeface.FromFile(Path.Combine(FontLibrary.LocateFontsDirectory(), FontLibrary.SansRegularFile));
        using var font = new SKFont(typeface, 60);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        var samples = Harness.Time(() =>
        {
            using var bitmap = new SKBitmap(new SKImageInfo(620, 90, SKColorType.Alpha8, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bitmap);
            canvas.DrawText("Save the scene 01234", 0, 64, SKTextAlign.Left, font, paint);
        }, 400, 50);
        return Harness.Median(samples);
    }
}
