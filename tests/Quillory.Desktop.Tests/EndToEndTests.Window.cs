using System.Diagnostics;
using System.Text.Json;
using Quillory.Desktop.Tests.Harness;
using Quillory.Scene;

namespace Quillory.Desktop.Tests;

public sealed partial class EndToEndTests
{
    // ---- the window ----

    private void OpenWindow(AppProcess app)
    {
        _app = app;
        _window = _xdo.WaitForWindow("Quillory", app: app);
        _xdo.Focus(_window);
        var g = _xdo.Geometry(_window);
        Assert.True(g.Width == WindowWidth && g.Height == WindowHeight, $"the window is {g.Width}x{g.Height}, not {WindowWidth}x{WindowHeight}");
    }

    private static (int X, int Y) ToWindow((float X, float Y) canvas) =>
        ((int)MathF.Round((canvas.X + 360) * Scale), (int)MathF.Round((640 - canvas.Y) * Scale));

    private void Tap((float X, float Y) canvas)
    {
        var (x, y) = ToWindow(canvas);
        _xdo.Click(_window, x, y, _app);
    }

    private void Drag((float X, float Y) from, (float X, float Y) to)
    {
        var (x0, y0) = ToWindow(from);
        var (x1, y1) = ToWindow(to);
        _xdo.Drag(_window, x0, y0, x1, y1, ack: _app);
    }

    /// <summary>Where a tap finds the first bubble of the catalogue once placed: its collider's centre in the picture.</summary>
    private static (float X, float Y) BubbleTapPoint()
    {
        var path = Path.Combine(ContentRoot(), "Data", "SceneD.json");
        var data = JsonSerializer.Deserialize<SceneData>(File.ReadAllText(path), new JsonSerializerOptions { PropertyNameCaseInsensitive = true });
        var e = data?.Llist.FirstOrDefault() ?? throw new Xunit.Sdk.XunitException($"no bubble in {path}");
        return (e.iXPosition + e.iOffsetX, SceneController.PictureShownY + e.iYPosition + e.iOffsetY);
    }

    private static string ContentRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "content");
            if (Directory.Exists(Path.Combine(c, "Fonts"))) return c;
        }
        throw new DirectoryNotFoundException("no content folder above the tests");
    }

    // ---- watching the window ----

    /// <summary>The part of the canvas where the picture shows above the panel.</summary>
    private static readonly (float Left, float Top, float Right, float Bottom) PictureArea = (-350, 620, 350, -260);

    private Screenshot Capture() => Screenshot.CaptureWindow(Display, _window, Path.Combine(_shots, "probe.png"));

    private Screenshot Keep(string name)
    {
        var path = Path.Combine(_shots, $"{++_shotNumber:D2}-{name}.png");
        return Screenshot.CaptureWindow(Display, _window, path);
    }

    /// <summary>
    /// Waits at least <paramref name="minSeconds"/>, then until two pictures in a row hardly differ
    /// (an animated pet or background may keep a little moving), and keeps the last as a screenshot.
    /// </summary>
    private Screenshot Settle(string name, double minSeconds = 0.3, double maxSeconds = 15)
    {
        Thread.Sleep(TimeSpan.FromSeconds(minSeconds));
        var sw = Stopwatch.StartNew();
        var previous = Capture();
        while (sw.Elapsed.TotalSeconds < maxSeconds)
        {
            Thread.Sleep(200);
            var current = Capture();
            if (Difference(previous, current, WholeCanvas) < 0.01) break;
            previous = current;
        }
        return Keep(name);
    }

    private Screenshot WaitUntil(Func<Screenshot, bool> condition, string what, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (true)
        {
            var shot = Capture();
            if (condition(shot)) return shot;
            if (sw.Elapsed > timeout)
            {
                Keep("timeout-" + what.Replace(' ', '-'));
                throw new Xunit.Sdk.XunitException($"waited {timeout.TotalSeconds:F0} s for {what}; the last screenshot is in {_shots}");
            }
            Thread.Sleep(150);
        }
    }

    // A busy machine can hold a still screen (the intro, a loading screen) long enough to pass for settled,
    // and a tap on it is lost: screens a tap depends on are waited for by their own look first.

    /// <summary>The main menu: its play button, pink round a pale triangle.</summary>
    private void WaitForMenu() =>
        WaitUntil(s => Screenshot.Near(At(s, MenuPlay.X - 147, MenuPlay.Y), PlayPink, 30) && Screenshot.Near(At(s, MenuPlay.X + 147, MenuPlay.Y), PlayPink, 30)
            && IsPale(At(s, MenuPlay.X, MenuPlay.Y), 200), "the main menu", TimeSpan.FromSeconds(90));

    private static readonly (byte R, byte G, byte B) PlayPink = (0xE5, 0x7F, 0xAA);

    /// <summary>A first-visit tutorial: its close button, a salmon disc round a pale cross, over the cream card.</summary>
    private void WaitForTutorial(string what) =>
        WaitUntil(s => IsSalmon(At(s, TutorialClose.X - 26, TutorialClose.Y)) && IsSalmon(At(s, TutorialClose.X + 26, TutorialClose.Y))
            && IsPale(At(s, TutorialClose.X, TutorialClose.Y), 200) && IsPale(At(s, 0, -493), 230), what, TimeSpan.FromSeconds(90));

    // Salmon, not the pinks round it elsewhere: red well above green and blue, green not far below blue.
    private static bool IsSalmon((byte R, byte G, byte B) c) => c.R > 180 && c.R > c.G + 50 && c.R > c.B + 50 && c.G + 20 > c.B;

    private static bool IsPale((byte R, byte G, byte B) c, int least) => c.R > least && c.G > least && c.B > least;

    private void WaitForChange(Screenshot before, string what, TimeSpan timeout) =>
        WaitUntil(s => Difference(before, s, WholeCanvas) > 0.05, what, timeout);

    private void WaitForScene(string what, TimeSpan? timeout = null) =>
        WaitUntil(s => Matches(Sample(s, SceneSignaturePoints), _sceneSignature!), what, timeout ?? TimeSpan.FromSeconds(30));

    private string WaitForFile(AppProcess app, string folder, string pattern, TimeSpan timeout)
    {
        var dir = Path.IsPathRooted(folder) ? folder : Path.Combine(app.SharedRoot, "Quillory", folder);
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            if (Directory.Exists(dir))
            {
                // A file still being written is left until its size stops growing.
                var found = Directory.GetFiles(dir, pattern).FirstOrDefault();
                if (found != null)
                {
                    var size = new FileInfo(found).Length;
                    Thread.Sleep(300);
                    if (size > 0 && size == new FileInfo(found).Length) return found;
                }
            }
            Assert.False(app.HasExited, $"the game stopped while exporting:\n{app.Stderr}");
            Thread.Sleep(200);
        }
        Keep("timeout-" + folder);
        var everything = Directory.Exists(app.SharedRoot) ? string.Join(", ", Directory.GetFiles(app.SharedRoot, "*", SearchOption.AllDirectories)) : "nothing";
        throw new Xunit.Sdk.XunitException($"no {pattern} appeared in {dir} within {timeout.TotalSeconds:F0} s; the shared root holds: {everything}");
    }

    private static readonly (float Left, float Top, float Right, float Bottom) WholeCanvas = (-360, 640, 360, -640);

    /// <summary>The avatar editor's avatar.</summary>
    private static readonly (float Left, float Top, float Right, float Bottom) AvatarArea = (-180, 560, 180, -20);

    /// <summary>The share of sampled pixels in a canvas rectangle that differ clearly between two pictures.</summary>
    private static double Difference(Screenshot a, Screenshot b, (float Left, float Top, float Right, float Bottom) area)
    {
        int differing = 0, total = 0;
        for (var y = area.Bottom + 2; y < area.Top - 2; y += 8)
            for (var x = area.Left + 2; x < area.Right - 2; x += 8)
            {
                total++;
                if (!Screenshot.Near(At(a, x, y), At(b, x, y), 24)) differing++;
            }
        return total == 0 ? 0 : (double)differing / total;
    }

    private static (byte R, byte G, byte B)[] Sample(Screenshot s, (float X, float Y)[] points) =>
        points.Select(p => At(s, p.X, p.Y)).ToArray();

    /// <summary>The pixel under a canvas point given from the canvas centre, y up.</summary>
    private static (byte R, byte G, byte B) At(Screenshot s, float x, float y) => s.AtCanvas(x + 360, y + 640);

    private static bool Matches((byte R, byte G, byte B)[] a, (byte R, byte G, byte B)[] b) =>
        a.Length == b.Length && a.Zip(b).All(p => Screenshot.Near(p.First, p.Second, 14));
}
