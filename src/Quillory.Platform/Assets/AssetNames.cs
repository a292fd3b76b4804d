using Microsoft.Extensions.Logging;
namespace Quillory.Platform.Assets;

/// <summary>
/// Asset paths made from stored codes. A code read from a save is outside input: joined to its kind's
/// folder it must name a file of that folder and nothing else, so only plain names are joined.
/// </summary>
public static class AssetNames
{
    private static readonly ILogger s_log = Diagnostics.GameLog.For("assets");

    /// <summary>Longer than any name the content build gives a file, short enough to print.</summary>
    public const int MaxLength = 64;

    private static readonly HashSet<string> s_reported = new(StringComparer.Ordinal);

    /// <summary>Letters, digits, '_' and '-' only, 1 to <see cref="MaxLength"/> of them: no separators, dots or control characters.</summary>
    public static bool IsPlain(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength) return false;
        foreach (var ch in name)
            if (!(char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-')) return false;
        return true;
    }

    /// <summary>
    /// "<paramref name="folder"/>/<paramref name="name"/>", or "" (a path every look-up answers with nothing)
    /// when the name is not plain. A refused name is reported once on the error output.
    /// </summary>
    public static string In(string folder, string? name)
    {
        if (IsPlain(name)) return folder.TrimEnd('/') + "/" + name;
        Report(name);
        return "";
    }

    private static void Report(string? name)
    {
        var shown = Printable(name);
        lock (s_reported)
        {
            // Bounded, so a store full of odd codes cannot grow this set without end.
            if (s_reported.Count >= 256 || !s_reported.Add(shown)) return;
        }
        s_log.LogWarning("stored code {Code} is not an asset name; nothing is shown for it", shown);
    }

    /// <summary>The name as it can be printed: control characters escaped, cut to a readable length.</summary>
    internal static string Printable(string? name)
    {
        if (name == null) return "(null)";
        var sb = new System.Text.StringBuilder("\"");
        foreach (var ch in name.Length > MaxLength ? name[..MaxLength] : name)
        {
            if (char.IsControl(ch) || char.IsSurrogate(ch)) sb.Append(@"\u").Append(((int)ch).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append(ch);
        }
        sb.Append('"');
        if (name.Length > MaxLength) sb.Append($" ({name.Length} characters)");
        return sb.ToString();
    }
}
