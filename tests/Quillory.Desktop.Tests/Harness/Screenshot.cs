/*
 * Turns a PNG written by the program, or a live window grabbed by an external tool, into pixels
 * that tests can compare with expected colours. Both routes end in Load, which decodes the file
 * once into memory, so the file may be deleted afterwards. Look-ups drop alpha, and comparisons
 * allow a tolerance.
 */
using Quillory.Platform.Graphics;

namespace Quillory.Desktop.Tests.Harness;

/// <summary>A decoded picture, top row first, with pixel look-ups for checks.</summary>
public sealed class Screenshot
{
    private readonly byte[] _rgba;

    private Screenshot(byte[] rgba, int width, int height)
    {
        _rgba = rgba;
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    public static Screenshot Load(string path)
    {
        var decoded = PixelRows.DecodeTopFirst(File.ReadAllBytes(path))
            ?? throw new Xunit.Sdk.XunitException($"'{path}' is not a picture");
        return new Screenshot(decoded.Rgba, decoded.Width, decoded.Height);
    }

    public static bool CanCaptureScreen => Tools.Find("import") != null;

    /// <summary>What X really shows in a window, captured with ImageMagick's import.</summary>
    public static Screenshot CaptureWindow(XDisplay display, string window, string path)
    {
        // DISPLAY is set for the child only, so the window id is resolved on the test's own
        // server; the picture stays at the path for the caller to delete.
        var (code, _, stderr) = Tools.Run("import", ["-window", window, path], new Dictionary<string, string> { ["DISPLAY"] = display.Name });
        if (code != 0) throw new Xunit.Sdk.XunitException($"import failed: {stderr}");
        return Load(path);
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        // Four bytes per pixel, row by row: at width 720, (10, 2) starts at byte 5800.
        var i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    /// <summary>The pixel under a canvas point, through the same letterbox the window uses.</summary>
    public (byte R, byte G, byte B) AtCanvas(float cx, float cy)
    {
        var t = CanvasTransform.Fit(720, 1280, Width, Height);
        var p = t.ToPixels(new RectF(cx, cy, 0, 0));
        // A point on the canvas edge can land one past the last pixel, so it is clamped.
        return At(Math.Clamp((int)p.X, 0, Width - 1), Math.Clamp((int)p.Y, 0, Height - 1));
    }

    /// <summary>
    /// Each channel must pass by itself, limit included: 100 against 106 passes at 6, 107 fails.
    /// </summary>
    public static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, int tolerance = 6) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    public static void AssertNear((byte R, byte G, byte B) expected, (byte R, byte G, byte B) actual, string where, int tolerance = 6) =>
        Assert.True(Near(expected, actual, tolerance), $"{where}: expected {expected}, got {actual}");
}
