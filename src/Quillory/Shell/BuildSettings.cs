using System.Reflection;

namespace Quillory.Shell;

/// <summary>
/// The store a build is made for and whether it is a debug build, fixed at build time
/// (-p:Market=1, -p:DebugPanel=true) and never changed while the game runs.
/// </summary>
public static class BuildSettings
{
    public const string Title = "Quillory";

    public static int Market { get; } = ReadInt("Market", 0);
    public static bool Debug { get; } = ReadBool("DebugPanel", false);

    private static string? Read(string key) =>
        typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value;

    private static int ReadInt(string key, int fallback) =>
        int.TryParse(Read(key), out var v) && v is >= 0 and <= 2 ? v : fallback;

    private static bool ReadBool(string key, bool fallback) =>
        bool.TryParse(Read(key), out var v) ? v : fallback;
}
