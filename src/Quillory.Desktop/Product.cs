/*
 * Supplies the name, version and help text that the command line prints. The version is worked out
 * from the assembly's metadata once, when the type is initialized, and kept for later reads. Help
 * builds its text on each call from that name and version and from the data folder its caller has
 * resolved.
 */
using System.Reflection;

namespace Quillory.Desktop;

/// <summary>The product's name and version as players and packagers see them.</summary>
internal static class Product
{
    public const string Name = "Quillory";

    /// <summary>The build's version (set once for the whole repository), without the source revision the build may append.</summary>
    public static string Version { get; } = ReadVersion();

    private static string ReadVersion()
    {
        // Null when the assembly carries no such attribute, which the next check treats like a
        // blank one.
        var informational = typeof(Product).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(informational)) return typeof(Product).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        // Cuts at the first plus sign: "1.4.2-beta+9f3c" becomes "1.4.2-beta", keeping the
        // pre-release label. Without a plus, IndexOf gives -1 and the text is returned whole.
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }

    /// <summary>
    /// The options are plain text here, not taken from the parser, so a change to either has to be
    /// made in both. The closing quotes' indentation is stripped from each line.
    /// </summary>
    public static string Help(string dataFolder) => $"""
        {Name} {Version}: a dress-up and scene-decorating game.

        usage: quillory [options]

          --size WxH               open the window at this size in pixels (default: 90 % of the screen's height)
          --screen NAME            open on a named screen (02.Main, 04.Scene, 05.Avatar) instead of the intro
          --frames N               quit, saving as usual, after N frames
          --screenshot PATH        write a PNG of the window's picture after --after-frames N frames (default 1)
          --quit-after-screenshot  quit once the screenshot is written
          --frame-stats PATH       at the end, write a CSV of every frame's timing (start, length and its parts)
          --testcard | --demo      show the window test card or the renderer's demo picture instead of the game
          --version                print the version and exit
          -h, --help               print this help and exit

        Saves are kept in {dataFolder}
        (set QUILLORY_DATA_DIR to use another folder). Exported pictures and GIFs go to ~/Quillory/Pictures
        and ~/Quillory/Movies (set QUILLORY_SHARED_ROOT to use another folder than your home).
        The game needs a display with OpenGL; on a server without a screen run it under xvfb-run.
        """;
}
