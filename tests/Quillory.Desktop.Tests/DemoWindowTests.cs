using Quillory.Desktop.Tests.Harness;
using Quillory.Platform.Graphics;

namespace Quillory.Desktop.Tests;

/// <summary>Window tests share one private X server; each test starts its own copy of the program.</summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly Lazy<XDisplay> _display = new(XDisplay.Start);
    public XDisplay Display => _display.Value;

    public void Dispose()
    {
        if (_display.IsValueCreated) _display.Value.Dispose();
    }
}

public sealed class DemoWindowTests(DisplayFixture fixture) : IClassFixture<DisplayFixture>
{
    private static readonly (byte, byte, byte) Red = (255, 0, 0), Green = (0, 255, 0), Yellow = (255, 255, 0),
        Magenta = (255, 0, 255), Cyan = (0, 255, 255), Orange = (255, 140, 0);

    private static (byte, byte, byte) Rgb(Color c) => (c.R8, c.G8, c.B8);

    private static readonly (byte, byte, byte) Background = Rgb(DemoFrameSource.Background);
    private static readonly (byte, byte, byte) Bars = Rgb(SkiaGraphicsBackend.DefaultBarColor);

    private static string TempPng() => Path.Combine(Path.GetTempPath(), $"quillory-shot-{Guid.NewGuid():N}.png");

    /// <summary>The demo's fixed quads, checked at points a quarter inside each so filtering at the rims does not matter.</summary>
    private static void AssertDemoLayout(Screenshot shot)
    {
        void Inside(RectF r, (byte, byte, byte) colour, string name)
        {
            Screenshot.AssertNear(colour, shot.AtCanvas(r.CenterX, r.CenterY), name);
            Screenshot.AssertNear(colour, shot.AtCanvas(r.X + r.Width * 0.15f, r.Y + r.Height * 0.15f), name + " near its lower-left corner");
        }
        Inside(DemoFrameSource.RedQuad, Red, "red quad");
        Inside(DemoFrameSource.GreenQuad, Green, "green quad");
        // Half-transparent white over the background.
        var b = DemoFrameSource.Background;
        var half = ((byte)Math.Round((255 + b.R8) / 2.0), (byte)Math.Round((255 + b.G8) / 2.0), (byte)Math.Round((255 + b.B8) / 2.0));
        Inside(DemoFrameSource.HalfWhiteQuad, half, "half-transparent quad");

        // Just outside the red quad is background again: the quad sits where the canvas says.
        var red = DemoFrameSource.RedQuad;
        Screenshot.AssertNear(Background, shot.AtCanvas(red.XMax + 15, red.CenterY), "right of the red quad");
        Screenshot.AssertNear(Background, shot.AtCanvas(red.CenterX, red.YMax + 15), "above the red quad");

        // The picture is upright (yellow at its top-left) and its mirrored copy swaps left and right.
        var p = DemoFrameSource.Picture;
        Screenshot.AssertNear(Yellow, shot.AtCanvas(p.X + 10, p.YMax - 10), "picture top-left", tolerance: 12);
        Screenshot.AssertNear(Magenta, shot.AtCanvas(p.XMax - 10, p.YMax - 10), "picture top-right", tolerance: 12);
        Screenshot.AssertNear(Cyan, shot.AtCanvas(p.X + 10, p.Y + 10), "picture bottom-left", tolerance: 12);
        var m = DemoFrameSource.MirroredPicture;
        Screenshot.AssertNear(Magenta, shot.AtCanvas(m.X + 10, m.YMax - 10), "mirrored picture top-left", tolerance: 12);
        Screenshot.AssertNear(Yellow, shot.AtCanvas(m.XMax - 10, m.YMax - 10), "mirrored picture top-right", tolerance: 12);

        // The thumbnail was drawn off-screen and read back bottom row first; shown upright, the red quad
        // is at its lower left and the green one at its upper right.
        var t = DemoFrameSource.Thumbnail;
        float k = t.Width / 720;
        Screenshot.AssertNear(Red, shot.AtCanvas(t.X + red.CenterX * k, t.Y + red.CenterY * k), "red quad in the thumbnail", tolerance: 12);
        var green = DemoFrameSource.GreenQuad;
        Screenshot.AssertNear(Green, shot.AtCanvas(t.X + green.CenterX * k, t.Y + green.CenterY * k), "green quad in the thumbnail", tolerance: 12);

        // The blue quad is 300 wide but clipped to 200.
        var clip = DemoFrameSource.ClippedQuadClip;
        Screenshot.AssertNear((0, 0, 255), shot.AtCanvas(clip.CenterX, clip.CenterY), "clipped quad inside its clip");
        Screenshot.AssertNear(Background, shot.AtCanvas(clip.XMax + 40, clip.CenterY), "clipped quad beyond its clip");
    }

    [WindowFact]
    public void Window_opens_at_nine_by_sixteen_and_shows_the_demo_in_place()
    {
        var png = TempPng();
        using var app = AppProcess.Start(fixture.Display, "--demo", "--screenshot", png, "--after-frames", "5", "--quit-after-screenshot");
        Assert.Equal(0, app.WaitForExit());
        Assert.Equal("pause", app.Lines.LastOrDefault());

        var shot = Screenshot.Load(png);
        File.Delete(png);
        if (fixture.Display.IsPrivate)
            Assert.Equal((int)Math.Round(XDisplay.ScreenHeight * 0.9), shot.Height); // 90 % of the monitor's height
        Assert.InRange(shot.Width, (int)Math.Floor(shot.Height * 720.0 / 1280) - 1, (int)Math.Ceiling(shot.Height * 720.0 / 1280) + 1);
        AssertDemoLayout(shot);
        // At 9:16 there are no bars: the canvas colour reaches the window's edges.
        Screenshot.AssertNear(Background, shot.At(1, shot.Height / 2), "left edge");
        Screenshot.AssertNear(Background, shot.At(shot.Width - 2, shot.Height / 2), "right edge");
    }

    [WindowFact]
    public void Wider_window_gets_dark_bars_beside_a_centred_canvas()
    {
        var png = TempPng();
        using var app = AppProcess.Start(fixture.Display, "--demo", "--size", "1000x800", "--screenshot", png, "--after-frames", "3", "--quit-after-screenshot");
        Assert.Equal(0, app.WaitForExit());
        var shot = Screenshot.Load(png);
        File.Delete(png);

        Assert.Equal((1000, 800), (shot.Width, shot.Height));
        // 800 px high holds a 450 px wide canvas: bars of 275 px on each side.
        foreach (var x in new[] { 5, 140, 270, 730, 860, 995 })
            Screenshot.AssertNear(Bars, shot.At(x, 400), $"bar at x={x}", tolerance: 3);
        Screenshot.AssertNear(Background, shot.At(280, 400), "canvas's left edge");
        Screenshot.AssertNear(Background, shot.At(720, 400), "canvas's right edge");
        AssertDemoLayout(shot);
    }

    [WindowFact]
    public void The_window_and_the_headless_renderer_draw_the_same_picture()
    {
        var png = TempPng();
        const int frames = 3;
        using var app = AppProcess.Start(fixture.Display, "--demo", "--size", "1000x800", "--screenshot", png, "--after-frames", $"{frames}", "--quit-after-screenshot");
        Assert.Equal(0, app.WaitForExit());
        var gpu = Screenshot.Load(png);
        File.Delete(png);

        // The same frames, replayed on the CPU the way the host drives them.
        using var skia = new SkiaGraphicsBackend(1000, 800);
        var demo = new DemoFrameSource(TextWriter.Null, Quillory.Shell.GameCanvas.Size, skia);
        var list = new DrawList { Width = Quillory.Shell.GameCanvas.Width, Height = Quillory.Shell.GameCanvas.Height };
        for (var i = 0; i < frames; i++)
        {
            list.Clear();
            demo.BuildDrawList(list);
            skia.DrawScreen(list);
            demo.EndOfFrame();
        }
        var (bottomFirst, w, h) = skia.ReadScreen();
        var cpu = PixelRows.FlipRows(bottomFirst, w, h);

        long total = 0;
        var far = 0;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var i = (y * w + x) * 4;
            var (r, g, b) = gpu.At(x, y);
            var d = Math.Max(Math.Abs(r - cpu[i]), Math.Max(Math.Abs(g - cpu[i + 1]), Math.Abs(b - cpu[i + 2])));
            total += d;
            if (d > 32) far++;
        }
        var mean = (double)total / (w * h);
        // Only filtering may differ: a sliver along edges and inside the magnified 2 x 2 pictures.
        Assert.True(mean < 1.5, $"mean difference {mean:0.00} per pixel");
        Assert.True(far < w * h / 200, $"{far} pixels differ by more than 32");
    }

    [InputFact]
    public void Clicks_wheel_keys_and_typing_reach_the_game_in_canvas_units_and_Escape_quits_after_pausing()
    {
        using var app = AppProcess.Start(fixture.Display, "--demo", "--size", "1000x800");
        var xdo = new Xdo(fixture.Display);
        var window = xdo.WaitForWindow("Quillory", app: app);
        var geometry = xdo.Geometry(window);
        Assert.Equal((1000, 800), (geometry.Width, geometry.Height));
        xdo.Focus(window);

        // Canvas scale 0.625 with 275 px bars: window (500, 400) is the canvas centre (360, 640),
        // and window (300, 700) is canvas (40, 160).
        xdo.Click(window, 500, 400, app);
        Assert.Equal("release 360 640", app.WaitForLine(l => l.StartsWith("release"), what: "a release"));
        Assert.Contains("press 360 640", app.Lines);
        xdo.Click(window, 300, 700, app);
        app.WaitForLine(l => l == "press 40 160", what: "the second press at canvas (40, 160)");

        // What X shows: the frame reached the window, with the marker under the last click.
        if (Screenshot.CanCaptureScreen)
        {
            Thread.Sleep(200);
            var png = TempPng();
            var shot = Screenshot.CaptureWindow(fixture.Display, window, png);
            File.Delete(png);
            Screenshot.AssertNear(Orange, shot.At(300, 700), "marker under the click");
            Screenshot.AssertNear(Bars, shot.At(100, 400), "bar", tolerance: 3);
            AssertDemoLayout(shot);
        }

        xdo.WheelUp();
        app.WaitForLine(l => l == "wheel 1", what: "a wheel notch away from the user");

        // Each key is held until the program has seen it, so a modifier is still down in the frame that
        // takes the key; the key queue must keep them all, in order.
        var keys = new (string X, string Game)[]
        {
            ("Return", "Enter"), ("BackSpace", "Backspace"), ("Delete", "Delete"), ("Left", "Left"), ("Right", "Right"),
            ("Home", "Home"), ("End", "End"), ("Tab", "Tab"), ("ctrl+v", "Paste"), ("ctrl+c", "Copy"), ("ctrl+a", "SelectAll"),
        };
        xdo.Key(app, keys.Select(k => k.X).ToArray());
        app.WaitForLine(l => l == "key SelectAll", what: "the last key");
        var seen = app.Lines.Where(l => l.StartsWith("key ")).ToArray();
        Assert.Equal(keys.Select(k => "key " + k.Game), seen);

        string Typed() => Xdo.TypedSoFar(app);
        xdo.Type("ab");
        app.WaitForLine(l => Typed() == "ab", what: "the typed letters");
        // xdotool types a character missing from the keyboard map by rebinding a spare key for a
        // moment, and the program can look the key up after it is already unbound again: that race is
        // the driver's, so such a character is typed again if it never arrived, never twice once seen.
        foreach (var c in new[] { "é", "日", "😀" })
        {
            var before = Typed();
            for (var attempt = 0; attempt < 4 && Typed() == before; attempt++)
            {
                xdo.Type(c);
                var sw = System.Diagnostics.Stopwatch.StartNew(); // generous: a busy machine may take seconds to show it
                while (Typed() == before && sw.ElapsedMilliseconds < 5000) Thread.Sleep(20);
            }
            Assert.Equal(before + c, Typed());
        }

        xdo.Key(app, "Escape");
        Assert.Equal(0, app.WaitForExit());
        Assert.Equal(["key Escape", "pause"], app.Lines.TakeLast(2));
        Assert.Single(app.Lines, "pause");
    }

    [WindowFact]
    public void Termination_signal_pauses_the_game_before_the_process_ends()
    {
        using var app = AppProcess.Start(fixture.Display, "--demo", "--size", "360x640");
        // The signal is sent once the loop runs, as it would reach a game being played.
        app.WaitForLine(l => l == "ready", TimeSpan.FromSeconds(90), "that its first frame is running");
        app.Terminate();
        Assert.Equal(0, app.WaitForExit());
        Assert.Equal("pause", app.Lines.LastOrDefault());
        Assert.Single(app.Lines, "pause");
    }

    [WindowFact]
    public void Frame_statistics_are_written_when_the_frames_run_out_and_when_the_process_is_terminated()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"quillory-stats-{Guid.NewGuid():N}");
        try
        {
            var counted = Path.Combine(dir, "counted.csv");
            using (var app = AppProcess.Start(fixture.Display, "--demo", "--size", "360x640", "--frames", "12", "--frame-stats", counted))
                Assert.Equal(0, app.WaitForExit());
            var rows = File.ReadAllLines(counted);
            var header = rows[0].Split(',');
            foreach (var column in new[] { "t_ms", "frame_ms", "update_ms", "drawlist_ms", "render_ms", "present_ms" }) Assert.Contains(column, header);
            Assert.Equal(13, rows.Length);
            var t = Array.IndexOf(header, "t_ms");
            var len = Array.IndexOf(header, "frame_ms");
            var cells = rows.Skip(1).Select(r => r.Split(',').Select(c => double.Parse(c, System.Globalization.CultureInfo.InvariantCulture)).ToArray()).ToArray();
            for (var i = 0; i < cells.Length; i++)
            {
                Assert.All(cells[i], v => Assert.True(v >= 0, $"row {i + 1} has a negative figure"));
                // Each frame lasts until the next one starts, and the parts fit inside it.
                if (i + 1 < cells.Length) Assert.InRange(cells[i + 1][t] - cells[i][t] - cells[i][len], -0.002, 0.002);
                Assert.True(cells[i].Skip(len + 1).Sum() <= cells[i][len] + 0.01, $"row {i + 1}: parts longer than the frame");
            }

            var signalled = Path.Combine(dir, "signalled.csv");
            using (var app = AppProcess.Start(fixture.Display, "--demo", "--size", "360x640", "--frame-stats", signalled))
            {
                app.WaitForLine(l => l == "ready", TimeSpan.FromSeconds(90), "that its first frame is running");
                app.Terminate();
                Assert.Equal(0, app.WaitForExit());
            }
            var lines = File.ReadAllLines(signalled);
            Assert.Equal(FrameStats.Header, lines[0]);
            Assert.True(lines.Length > 1, "no frame was written before the signal");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
