using System.Globalization;

namespace Quillory.Desktop;

/// <summary>Command-line settings of the desktop program; everything is optional.</summary>
public sealed record DesktopOptions
{
    /// <summary>Writes a PNG of the presented frame here after <see cref="ScreenshotAfterFrames"/> frames.</summary>
    public string? ScreenshotPath { get; init; }
    public int ScreenshotAfterFrames { get; init; } = 1;
    public bool QuitAfterScreenshot { get; init; }
    /// <summary>Quits (saving as on any exit) after this many frames; null runs until closed.</summary>
    public int? Frames { get; init; }
    /// <summary>Initial window size in pixels; null opens at 90 % of the monitor's height on the portrait canvas.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>What the window runs: the game, or one of the fixed pictures the window tests photograph; "version" opens no window.</summary>
    public string Show { get; init; } = "game";

    /// <summary>Writes one CSV row per frame (its start, length and parts) here when the program ends.</summary>
    public string? FrameStatsPath { get; init; }

    /// <summary>The screen the game opens on ("01.Intro" unless asked); for screenshots and tests.</summary>
    public string FirstScreen { get; init; } = "01.Intro";

    public const string Usage =
        "usage: Quillory [--size WxH] [--frames N] [--screenshot PATH [--after-frames N] [--quit-after-screenshot]] [--frame-stats PATH] [--demo | --testcard | --screen NAME]";

    /// <summary>Reads the command line; on a mistake returns null and says what was wrong.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? Next()
            {
                if (i + 1 < args.Count) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--screenshot":
                    var path = Next();
                    if (string.IsNullOrWhiteSpace(path)) { error = "--screenshot needs a file path"; return null; }
                    o = o with { ScreenshotPath = path };
                    break;
                case "--after-frames":
                    if (!TryCount(Next(), 1, out var after)) { error = "--after-frames needs a whole number of at least 1"; return null; }
                    o = o with { ScreenshotAfterFrames = after };
                    break;
                case "--quit-after-screenshot":
                    o = o with { QuitAfterScreenshot = true };
                    break;
                case "--frames":
                    if (!TryCount(Next(), 1, out var frames)) { error = "--frames needs a whole number of at least 1"; return null; }
                    o = o with { Frames = frames };
                    break;
                case "--frame-stats":
                    var stats = Next();
                    if (string.IsNullOrWhiteSpace(stats)) { error = "--frame-stats needs a file path"; return null; }
                    o = o with { FrameStatsPath = stats };
                    break;
                case "--demo":
                    o = o with { Show = "demo" };
                    break;
                case "--screen":
                    var screen = Next();
                    if (string.IsNullOrWhiteSpace(screen)) { error = "--screen needs a screen name such as 05.Avatar"; return null; }
                    o = o with { FirstScreen = screen };
                    break;
                case "--testcard":
                    o = o with { Show = "testcard" };
                    break;
                case "--size":
                    if (!TrySize(Next(), out var size)) { error = "--size needs WIDTHxHEIGHT in pixels, each 64 to 16384, e.g. 540x960"; return null; }
                    o = o with { Size = size };
                    break;
                case "-h" or "--help":
                    error = "";
                    return null;
                case "--version":
                    return new DesktopOptions { Show = "version" };
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        if (o.QuitAfterScreenshot && o.ScreenshotPath == null) { error = "--quit-after-screenshot needs --screenshot"; return null; }
        return o;
    }

    private static bool TryCount(string? s, int min, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min;

    private static bool TrySize(string? s, out (int, int) size)
    {
        size = default;
        if (s == null) return false;
        var parts = s.Split('x', 'X');
        if (parts.Length != 2) return false;
        if (!TryCount(parts[0], 64, out var w) || !TryCount(parts[1], 64, out var h)) return false;
        if (w > 16384 || h > 16384) return false;
        size = (w, h);
        return true;
    }
}
