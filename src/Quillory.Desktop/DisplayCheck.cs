using System.Runtime.InteropServices;

namespace Quillory.Desktop;

/// <summary>
/// Asks, before raylib does, whether a window can open at all. Where it cannot, raylib prints GLFW's
/// warnings and then crashes on the missing context; the player gets one line saying what is missing instead.
/// Only X11 needs asking: on Windows and macOS a desktop session always has a display and GL.
/// </summary>
internal static unsafe class DisplayCheck
{
    private const string Advice = "on a server or in a terminal without a screen, run the game under xvfb-run (for example: xvfb-run -a quillory)";

    /// <summary>Why no window can open here, as one line for the player; null when it can.</summary>
    public static string? WhyNoWindow() => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? WhyNoX11Window(Environment.GetEnvironmentVariable("DISPLAY")) : null;

    internal static string? WhyNoX11Window(string? display)
    {
        if (string.IsNullOrEmpty(display))
            return $"quillory: cannot open the game's window: no display (DISPLAY is not set); {Advice}";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return $"quillory: cannot open the game's window: the X11 library (libX11.so.6) is not installed; {Advice}";
        var openDisplay = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
        nint dpy;
        fixed (byte* p = name) dpy = openDisplay(p);
        if (dpy == 0)
            return $"quillory: cannot open the game's window: the display {display} cannot be reached; {Advice}";
        var keep = false;
        try
        {
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var query))
                return $"quillory: cannot open the game's window: no OpenGL library (libGL.so.1) is installed; {Advice}";
            int error, ev;
            if (((delegate* unmanaged<nint, int*, int*, int>)query)(dpy, &error, &ev) == 0)
                return $"quillory: cannot open the game's window: the display {display} has no OpenGL (GLX); {Advice}";
            keep = true;
            return null;
        }
        finally
        {
            if (keep) Hold(dpy, closeDisplay);
            else closeDisplay(dpy);
        }
    }

    private static nint s_held;
    private static delegate* unmanaged<nint, int> s_close;

    /// <summary>
    /// Keeps the checked connection open until the window is up. An X server that nothing else is connected
    /// to (xvfb-run, as the advice says) starts itself over when its last client leaves, and a window opened
    /// during that cannot reach it: raylib then crashes instead of saying so.
    /// </summary>
    private static void Hold(nint dpy, delegate* unmanaged<nint, int> close)
    {
        ReleaseHeld();
        s_held = dpy;
        s_close = close;
    }

    /// <summary>Closes the connection the check kept, once the game's own window holds the display.</summary>
    public static void ReleaseHeld()
    {
        if (s_held == 0) return;
        s_close(s_held);
        s_held = 0;
    }
}
