using Raylib_cs;

namespace Quillory.Desktop.Tests.Harness;

/// <summary>Opens a hidden raylib window inside the test process, on a given X server.</summary>
internal static class InProcessWindow
{
    private const int Attempts = 5;

    /// <summary>
    /// Points the C library's DISPLAY at <paramref name="display"/> and opens the window once the server
    /// answers (raylib takes the process down when it cannot reach the display), trying again a few times:
    /// on a loaded machine a window can fail to open once, with nothing wrong in the code under test. False
    /// when it never opened, with DISPLAY given back <paramref name="previous"/>.
    /// </summary>
    public static bool Open(XDisplay display, int width, int height, string title, string? previous)
    {
        NativeEnvironment.Set("DISPLAY", display.Name);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            if (attempt > 0) Thread.Sleep(250 * attempt);
            if (!display.WaitUntilAnswering(TimeSpan.FromSeconds(30))) break;
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(width, height, title);
            if (Raylib.IsWindowReady()) return true;
        }
        NativeEnvironment.Set("DISPLAY", previous);
        return false;
    }

    public static string Failure(XDisplay display) =>
        $"the window did not open on {display.Name} in {Attempts} attempts" + (display.Trouble() is { } trouble ? "; " + trouble : "");
}
