using System.Runtime.InteropServices;

namespace Quillory.Desktop.Tests.Harness;

/// <summary>
/// Asks a window to close the way a window manager's close button does: a WM_DELETE_WINDOW message. xdotool
/// can only destroy a window, which is not what a player's close is.
/// </summary>
public static class WindowClose
{
    public static void Request(XDisplay display, string window)
    {
        var dpy = XOpenDisplay(display.Name);
        if (dpy == IntPtr.Zero) throw new InvalidOperationException($"cannot open display {display.Name}");
        try
        {
            var id = (nint)ulong.Parse(window, System.Globalization.CultureInfo.InvariantCulture);
            var protocols = XInternAtom(dpy, "WM_PROTOCOLS", false);
            var delete = XInternAtom(dpy, "WM_DELETE_WINDOW", false);
            // An XClientMessageEvent inside the 24 longs of an XEvent, laid out as on a 64-bit system.
            var e = new long[24];
            e[0] = ClientMessage;
            e[2] = 1; // send_event
            e[3] = dpy;
            e[4] = id;
            e[5] = protocols;
            e[6] = 32; // format
            e[7] = delete;
            e[8] = 0; // CurrentTime
            if (XSendEvent(dpy, id, false, 0, e) == 0) throw new InvalidOperationException("XSendEvent failed");
            XFlush(dpy);
        }
        finally
        {
            XCloseDisplay(dpy);
        }
    }

    private const int ClientMessage = 33;

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern nint XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")] private static extern int XSendEvent(IntPtr display, nint window, bool propagate, long mask, long[] ev);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
}
