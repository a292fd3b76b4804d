using Microsoft.Extensions.Logging;
using System.Runtime.InteropServices;
using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Input;
using Raylib_cs;

namespace Quillory.Desktop;

/// <summary>
/// The desktop window and its frame loop: input, the game's tick, its draw list replayed on the GPU,
/// end-of-frame work, present. Minimizing pauses the game (it saves); closing the window, quitting from
/// the game, the frame limit of the command line and a termination signal all pause it once more and
/// then end the process, so nothing the player did is lost on the way out.
/// </summary>
public static class DesktopHost
{
    public const string Title = Product.Name;
    public const int TargetFps = 60;

    private static volatile bool s_signalled;

    /// <summary>Runs <paramref name="createGame"/>'s frames in a window fitted to <paramref name="canvas"/>, the game's canvas.</summary>
    public static int Run(CanvasSize canvas, Func<DesktopServices, IFrameSource> createGame, DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(createGame);
        ArgumentNullException.ThrowIfNull(options);

        NativeHeap.Configure();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Vsync stays off: the frame rate is paced by raylib's own timer, which also works on
        // software GL where vsync does not exist. Hidden until sized, so it never flashes at the wrong size.
        // Always-run: left to itself raylib blocks inside its frame while the window is minimized,
        // where neither the pause nor a termination signal could be handled; the loop idles instead.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow);
        var (initW, initH) = options.Size ?? FallbackSize(canvas);
        Raylib.InitWindow(initW, initH, Title);
        DisplayCheck.ReleaseHeld();
        if (!Raylib.IsWindowReady())
        {
            DesktopLogging.Host.LogError("quillory: could not open a window; is a display available (DISPLAY, or run under xvfb-run)?");
            return 1;
        }
        WindowIcon.Apply(GameFrameSource.FindContent());

        using var signals = ListenForTermination();
        var stats = options.FrameStatsPath is { } statsPath ? new FrameStats(statsPath) : null;
        RaylibGraphicsBackend? graphics = null;
        RaylibAudioBackend? audio = null;
        IFrameSource? game = null;
        try
        {
            PlaceWindow(canvas, options.Size);
            Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's Back key, not a way out
            Raylib.SetTargetFPS(TargetFps);

            graphics = new RaylibGraphicsBackend();
            // Until the first frame is drawn, the pointer maps one window pixel to one canvas unit.
            graphics.WindowTransform = CanvasTransform.Fit(canvas.Width, canvas.Height, (int)canvas.Width, (int)canvas.Height);
            audio = RaylibAudioBackend.Open();
            var device = new DesktopDevice(canvas);
            var frame = new InputFrame();
            var input = new RaylibInput();
            game = createGame(new DesktopServices(graphics, audio, device, frame, options, canvas));

            var list = new DrawList();
            var frames = 0;
            var wasMinimized = false;
            var firstFrame = true;
            var pausedToQuit = false;
            var handShown = false;
            while (!s_signalled)
            {
                // raylib reports a close of the window for one frame only, so a quit the game asks about first
                // leaves the window open and running.
                if (Raylib.WindowShouldClose() || device.QuitRequested || game.QuitRequested)
                {
                    if (game.MayQuit())
                    {
                        pausedToQuit = true;
                        break;
                    }
                    device.CancelQuit();
                }
                if (Raylib.IsWindowMinimized())
                {
                    // Paused like an app in the background: the game is not ticked, only events are
                    // taken in (at the frame rate) until the window comes back.
                    if (!wasMinimized) game.OnPause();
                    wasMinimized = true;
                    graphics.Present();
                    continue;
                }
                wasMinimized = false;

                stats?.BeginFrame();
                input.Poll(frame, graphics.WindowTransform);
                if (frame.Keys.Contains(Key.FullScreen)) Raylib.ToggleBorderlessWindowed();
                audio.Update();
                game.Tick(frame, firstFrame ? 0 : Raylib.GetFrameTime());
                firstFrame = false;
                stats?.Updated();

                list.Clear();
                list.Width = canvas.Width;
                list.Height = canvas.Height;
                game.BuildDrawList(list);
                stats?.DrawListBuilt();
                graphics.DrawScreen(list);
                stats?.Rendered();
                game.EndOfFrame();
                stats?.EndOfFrameDone();
                var hand = game.OverButton;
                if (hand != handShown)
                {
                    Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
                    handShown = hand;
                }
                graphics.Present();
                stats?.Presented();
                frames++;

                if (options.ScreenshotPath != null && frames == options.ScreenshotAfterFrames)
                {
                    WriteScreenshot(graphics, options.ScreenshotPath);
                    if (options.QuitAfterScreenshot) break;
                }
                if (options.Frames is { } limit && frames >= limit) break;
            }

            // Every other way out (a signal, the frame limit, the screenshot) still pauses once on the way.
            if (!pausedToQuit) game.OnPause();
            return 0;
        }
        catch (Exception ex)
        {
            DesktopLogging.Host.LogCritical("quillory: stopped by an error: {Error}", ex);
            // Still give the game its chance to save what the player has done so far.
            try { game?.OnPause(); }
            catch (Exception saveError) { DesktopLogging.Host.LogError("quillory: saving on the way out failed too: {Reason}", saveError.Message); }
            return 1;
        }
        finally
        {
            // Every way out passes here (quit, window closed, a signal, an error), so the figures are never lost.
            stats?.Write();
            graphics?.Dispose();
            audio?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>The canvas at 90 % of the monitor's height, centred; or the size asked for.</summary>
    private static void PlaceWindow(CanvasSize canvas, (int Width, int Height)? requested)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        var (w, h) = requested ?? InitialSize(canvas, mw, mh);
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetWindowSize(w, h);
        if (mw > 0 && mh > 0)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (mw - w) / 2), (int)origin.Y + Math.Max(0, (mh - h) / 2));
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// <summary>90 % of the monitor's height at the canvas's aspect, narrowed if the monitor is not wide enough.</summary>
    internal static (int Width, int Height) InitialSize(CanvasSize canvas, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return FallbackSize(canvas);
        var h = (int)MathF.Round(monitorHeight * 0.9f);
        var w = (int)MathF.Round(h * canvas.Width / canvas.Height);
        if (w > monitorWidth * 0.9f)
        {
            w = (int)MathF.Round(monitorWidth * 0.9f);
            h = (int)MathF.Round(w * canvas.Height / canvas.Width);
        }
        return (w, h);
    }

    /// <summary>Three quarters of the canvas: the window's size while the monitor's is not known.</summary>
    private static (int Width, int Height) FallbackSize(CanvasSize canvas) =>
        ((int)MathF.Round(canvas.Width * 0.75f), (int)MathF.Round(canvas.Height * 0.75f));

    private static void WriteScreenshot(RaylibGraphicsBackend graphics, string path)
    {
        try
        {
            var (pixels, w, h) = graphics.ReadScreen();
            var png = PixelRows.EncodePngBottomFirst(pixels, w, h);
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Written beside the target and moved into place, so a reader never sees half a file.
            var temp = full + ".part";
            File.WriteAllBytes(temp, png);
            File.Move(temp, full, overwrite: true);
            Console.WriteLine($"screenshot {w}x{h} {full}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            DesktopLogging.Host.LogError("quillory: could not write the screenshot '{Path}': {Reason}", path, ex.Message);
        }
    }

    private static IDisposable ListenForTermination()
    {
        var regs = new List<PosixSignalRegistration>();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                regs.Add(PosixSignalRegistration.Create(signal, ctx =>
                {
                    // Leave through the loop, which pauses (saves) the game first.
                    ctx.Cancel = true;
                    s_signalled = true;
                }));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }
        return new Registrations(regs);
    }

    private sealed class Registrations(List<PosixSignalRegistration> regs) : IDisposable
    {
        public void Dispose()
        {
            foreach (var r in regs) r.Dispose();
        }
    }
}
