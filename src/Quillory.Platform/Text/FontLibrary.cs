using Microsoft.Extensions.Logging;
using SkiaSharp;

namespace Quillory.Platform.Text;

/// <summary>The faces the game ships; each language draws with an ordered chain of them.</summary>
public enum FaceKind
{
    Sans,
    Thai,
    CjkJapanese,
    CjkKorean,
    CjkSimplified,
    CjkTraditional,
    Arabic,
    Hebrew,
    Emoji,
}

/// <summary>
/// Loads the bundled fonts on first use and answers, for a language, which faces to try in which
/// order. A missing file is reported once and skipped, so one lost font costs its script, not
/// every label.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly ILogger s_log = Diagnostics.GameLog.For("text");

    public const string SansRegularFile = "NotoSans-Regular.ttf";
    public const string SansBoldFile = "NotoSans-Bold.ttf";
    public const string ThaiRegularFile = "NotoSansThai-Regular.ttf";
    public const string ThaiBoldFile = "NotoSansThai-Bold.ttf";
    public const string CjkRegularFile = "NotoSansCJK-Regular.ttc";
    public const string CjkBoldFile = "NotoSansCJK-Bold.ttc";
    public const string ArabicRegularFile = "NotoSansArabic-Regular.ttf";
    public const string ArabicBoldFile = "NotoSansArabic-Bold.ttf";
    public const string HebrewRegularFile = "NotoSansHebrew-Regular.ttf";
    public const string HebrewBoldFile = "NotoSansHebrew-Bold.ttf";
    /// <summary>Colour bitmaps; one file serves both weights.</summary>
    public const string EmojiFile = "NotoColorEmoji.ttf";

    private const int FaceKinds = 9;

    // Scripts no game language is written in, but that players type: after every language's own
    // faces, so they never take over a character the language's faces draw.
    private static readonly FaceKind[] TypedScripts = { FaceKind.Arabic, FaceKind.Hebrew, FaceKind.Emoji };

    // The collection's regional faces are found by family name, not by position, so a newer
    // collection that orders its faces differently still gives each language its own forms.
    private static readonly Dictionary<FaceKind, string> CjkFamilies = new()
    {
        [FaceKind.CjkJapanese] = "Noto Sans CJK JP",
        [FaceKind.CjkKorean] = "Noto Sans CJK KR",
        [FaceKind.CjkSimplified] = "Noto Sans CJK SC",
        [FaceKind.CjkTraditional] = "Noto Sans CJK TC",
    };

    // Han characters are drawn in the reader's regional forms; a language with no CJK face of
    // its own sees simplified Chinese forms first.
    private static readonly FaceKind[] CjkForOthers = { FaceKind.CjkSimplified, FaceKind.CjkTraditional, FaceKind.CjkJapanese, FaceKind.CjkKorean };
    private static readonly FaceKind[] CjkForJapanese = { FaceKind.CjkJapanese, FaceKind.CjkKorean, FaceKind.CjkSimplified, FaceKind.CjkTraditional };
    private static readonly FaceKind[] CjkForKorean = { FaceKind.CjkKorean, FaceKind.CjkJapanese, FaceKind.CjkSimplified, FaceKind.CjkTraditional };
    private static readonly FaceKind[] CjkForSimplified = { FaceKind.CjkSimplified, FaceKind.CjkTraditional, FaceKind.CjkJapanese, FaceKind.CjkKorean };
    private static readonly FaceKind[] CjkForTraditional = { FaceKind.CjkTraditional, FaceKind.CjkSimplified, FaceKind.CjkJapanese, FaceKind.CjkKorean };

    // After a language's own faces: Latin and Thai, which every language may meet in a name.
    private static readonly FaceKind[] SharedScripts = { FaceKind.Sans, FaceKind.Thai };

    private readonly string _directory;
    private readonly IReadOnlyList<TextLanguage> _languages;
    private readonly FontFace?[] _faces = new FontFace?[FaceKinds * 2];
    private readonly bool[] _tried = new bool[FaceKinds * 2];
    private readonly Dictionary<(int Language, bool Bold, CjkHint Hint), FontFace[]> _chains = new();
    private Dictionary<string, int>? _cjkIndices;
    private bool _disposed;

    /// <summary>Fonts from <paramref name="directory"/> for <paramref name="languages"/> by index; none gives <see cref="TextLanguage.Default"/>.</summary>
    public FontLibrary(string directory, IReadOnlyList<TextLanguage>? languages = null)
    {
        _directory = directory;
        _languages = languages is { Count: > 0 } ? languages : [TextLanguage.Default];
        if (!File.Exists(Path.Combine(directory, SansRegularFile)))
            throw new FileNotFoundException($"the game's fonts are missing: no {SansRegularFile} in '{directory}'", Path.Combine(directory, SansRegularFile));
    }

    public string Directory => _directory;

    /// <summary>
    /// The bundled fonts folder: beside the program (content/Fonts under the application folder)
    /// or, when run from a source tree, the nearest content/Fonts above it.
    /// </summary>
    public static string LocateFontsDirectory()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, System.IO.Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content", "Fonts");
                if (File.Exists(Path.Combine(candidate, SansRegularFile))) return candidate;
            }
        }
        throw new DirectoryNotFoundException($"no content/Fonts folder with {SansRegularFile} beside '{AppContext.BaseDirectory}' or above it");
    }

    /// <summary>The languages by index, as given.</summary>
    public IReadOnlyList<TextLanguage> Languages => _languages;

    /// <summary>The faces to try for <paramref name="language"/>, first choice first; never empty.</summary>
    public FontFace[] Chain(int language, bool bold, CjkHint hint = CjkHint.None)
    {
        if (language < 0 || language >= _languages.Count) language = 0;
        var own = _languages[language].Faces;
        var ownCjk = own.FirstOrDefault(IsCjk, FaceKind.Sans);
        // The hint only reorders the CJK faces of languages that have none of their own.
        if (IsCjk(ownCjk)) hint = CjkHint.None;
        var key = (language, bold, hint);
        if (_chains.TryGetValue(key, out var chain)) return chain;

        var cjk = ownCjk switch
        {
            FaceKind.CjkJapanese => CjkForJapanese,
            FaceKind.CjkKorean => CjkForKorean,
            FaceKind.CjkSimplified => CjkForSimplified,
            FaceKind.CjkTraditional => CjkForTraditional,
            _ => hint switch
            {
                CjkHint.Japanese => CjkForJapanese,
                CjkHint.Korean => CjkForKorean,
                _ => CjkForOthers,
            },
        };
        var order = own.Concat(SharedScripts).Concat(cjk).Concat(TypedScripts).Distinct();

        var faces = new List<FontFace>();
        foreach (var kind in order)
        {
            var face = Face(kind, bold) ?? (bold ? Face(kind, false) : null);
            if (face != null && !faces.Contains(face)) faces.Add(face);
        }
        if (faces.Count == 0)
            throw new InvalidOperationException($"none of the game's fonts in '{_directory}' could be opened");
        chain = faces.ToArray();
        _chains[key] = chain;
        return chain;
    }

    private static bool IsCjk(FaceKind kind) => kind is FaceKind.CjkJapanese or FaceKind.CjkKorean or FaceKind.CjkSimplified or FaceKind.CjkTraditional;

    /// <summary>The face of that kind and weight, loaded on first use; null when its file is missing or unreadable.</summary>
    public FontFace? Face(FaceKind kind, bool bold)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var slot = (int)kind * 2 + (bold ? 1 : 0);
        if (_tried[slot]) return _faces[slot];
        _tried[slot] = true;
        _faces[slot] = Load(kind, bold);
        return _faces[slot];
    }

    private FontFace? Load(FaceKind kind, bool bold)
    {
        var weight = bold ? "Bold" : "Regular";
        string file;
        int index = 0;
        switch (kind)
        {
            case FaceKind.Sans:
                file = bold ? SansBoldFile : SansRegularFile;
                break;
            case FaceKind.Thai:
                file = bold ? ThaiBoldFile : ThaiRegularFile;
                break;
            case FaceKind.Arabic:
                file = bold ? ArabicBoldFile : ArabicRegularFile;
                break;
            case FaceKind.Hebrew:
                file = bold ? HebrewBoldFile : HebrewRegularFile;
                break;
            case FaceKind.Emoji:
                // The bold slot shares the regular face: emoji have no weights.
                if (bold) return Face(kind, false);
                file = EmojiFile;
                break;
            default:
                file = bold ? CjkBoldFile : CjkRegularFile;
                var found = CjkIndex(Path.Combine(_directory, file), CjkFamilies[kind]);
                if (found < 0) return null;
                index = found;
                break;
        }
        var path = Path.Combine(_directory, file);
        if (!File.Exists(path))
        {
            s_log.LogWarning("text: font file '{File}' is missing; characters it covers fall back to other fonts", file);
            return null;
        }
        var typeface = SKTypeface.FromFile(path, index);
        if (typeface == null)
        {
            s_log.LogWarning("text: font file '{File}' could not be read; characters it covers fall back to other fonts", file);
            return null;
        }
        var name = kind switch
        {
            FaceKind.Sans => "Noto Sans",
            FaceKind.Thai => "Noto Sans Thai",
            FaceKind.Arabic => "Noto Sans Arabic",
            FaceKind.Hebrew => "Noto Sans Hebrew",
            FaceKind.Emoji => "Noto Color Emoji",
            _ => CjkFamilies[kind],
        };
        return kind == FaceKind.Emoji
            ? new FontFace(name, typeface, isColour: true)
            : new FontFace($"{name} {weight}", typeface);
    }

    /// <summary>The face index of <paramref name="family"/> inside a collection file; -1 when absent.</summary>
    private int CjkIndex(string path, string family)
    {
        _cjkIndices ??= new Dictionary<string, int>(StringComparer.Ordinal);
        var key = path + "|" + family;
        if (_cjkIndices.TryGetValue(key, out var cached)) return cached;
        var result = -1;
        if (File.Exists(path))
        {
            // A collection rarely holds more than a dozen faces; the bound keeps a damaged file
            // from turning this into a long scan.
            for (var i = 0; i < 32 && result < 0; i++)
            {
                using var probe = SKTypeface.FromFile(path, i);
                if (probe == null) break;
                if (string.Equals(probe.FamilyName, family, StringComparison.Ordinal)) result = i;
            }
            if (result < 0)
                s_log.LogWarning("text: '{File}' has no face named '{Family}'; that language falls back to other fonts", Path.GetFileName(path), family);
        }
        else
        {
            s_log.LogWarning("text: font file '{File}' is missing; characters it covers fall back to other fonts", Path.GetFileName(path));
        }
        _cjkIndices[key] = result;
        return result;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var face in _faces.Distinct()) face?.Dispose();
    }
}

/// <summary>What a paragraph's own characters say about its CJK text, for languages without a CJK face.</summary>
internal enum CjkHint
{
    None,
    Japanese,
    Korean,
}
