/*
 * Takes the program from its arguments to an exit code. Main opens the log around Run, which
 * parses the options, answers help and version requests, checks that a window can be opened, and
 * only then hands a frame source to DesktopHost. Exit codes are 0 for help or version, 2 for bad
 * options, 3 when no window is possible, and otherwise whatever the host returns.
 */
using Microsoft.Extensions.Logging;
using System.Runtime.InteropServices;
using Quillory.Shell;

namespace Quillory.Desktop;

public static partial class Program
{
    public static int Main(string[] args)
    {
        // Disposed on the way out, which writes whatever the log still holds.
        using var logging = DesktopLogging.Start();
        return Run(args);
    }

    private static int Run(string[] args)
    {
        // The Windows release has no console of its own: options such as --version answer in the one they were typed in.
        if (OperatingSystem.IsWindows() && args.Length > 0) AttachConsole(-1);
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            // Null options with no error text mean help was asked for, which is a success; with a
            // text, the arguments were wrong.
            if (string.IsNullOrEmpty(error))
            {
                Console.WriteLine(Product.Help(DesktopDevice.ResolveDataPath(Environment.GetEnvironmentVariable)));
                return 0;
            }
            DesktopLogging.Host.LogError("quillory: {Problem}", error);
            DesktopLogging.Host.LogError("{Usage}", DesktopOptions.Usage);
            return 2;
        }
        if (options.Show == "version")
        {
            Console.WriteLine($"{Product.Name} {Product.Version}");
            return 0;
        }
        // Comes after help and version, so those still answer on a machine without a display.
        if (DisplayCheck.WhyNoWindow() is { } noWindow)
        {
            DesktopLogging.Host.LogError("{Why}", noWindow);
            return 3;
        }
        // Each lambda builds its frame source from the services the host passes it, so nothing is
        // built here beforehand. Any other Show value, null included, starts the game.
        return options.Show switch
        {
            "demo" => DesktopHost.Run(GameCanvas.Size, services => new DemoFrameSource(Console.Out, services.CanvasSize, services.Graphics), options),
            "testcard" => DesktopHost.Run(GameCanvas.Size, services => new TestCard(services, GameFrameSource.FindContent()), options),
            _ => DesktopHost.Run(GameCanvas.Size, services => new GameFrameSource(services, GameFrameSource.FindContent(), options.FirstScreen), options),
        };
    }

    /// <summary>
    /// Run ignores the result, so a start with no console to attach to carries on.
    /// </summary>
    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
