using System.Globalization;
using Quillory.Platform.Text;

namespace Quillory.Shell;

/// <summary>
/// One language of the game. <see cref="Code"/> heads its column of the text table and is the
/// shaping language; <see cref="Culture"/> formats numbers; <see cref="StoreRegion"/> goes first in
/// the App Store address (empty: none); <see cref="Fonts"/> are the faces of its own script, first
/// choice first; <see cref="CultureTags"/> are the subtags after the first that pick it when several
/// languages share that first subtag (Chinese by script or region).
/// </summary>
public sealed record LanguageRow(
    string Code,
    string NativeName,
    string Culture,
    string StoreRegion,
    IReadOnlyList<FaceKind> Fonts,
    string TitleArt,
    IReadOnlyList<string>? CultureTags = null);

/// <summary>
/// The game's languages by number, the one table everything that varies by language reads. The
/// numbers are stored in the player's preferences, so rows are only ever added at the end.
/// </summary>
public static class Languages
{
    private static readonly FaceKind[] Latin = [FaceKind.Sans, FaceKind.Thai];

    /// <summary>The shipped languages in number order (0 English .. 11 Vietnamese).</summary>
    public static readonly IReadOnlyList<LanguageRow> Standard =
    [
        new("en", "English", "en-US", "", Latin, "Title/Title_0"),
        new("ja", "日本語", "ja-JP", "jp", [FaceKind.CjkJapanese, FaceKind.Sans, FaceKind.Thai], "Title/Title_1"),
        new("ko", "한국어", "ko-KR", "kr", [FaceKind.CjkKorean, FaceKind.Sans, FaceKind.Thai], "Title/Title_2"),
        new("zh-Hans", "简体中文", "zh-CN", "cn", [FaceKind.CjkSimplified, FaceKind.Sans, FaceKind.Thai], "Title/Title_3", ["hans", "cn", "sg", "chs"]),
        new("zh-Hant", "繁體中文", "zh-TW", "tw", [FaceKind.CjkTraditional, FaceKind.Sans, FaceKind.Thai], "Title/Title_4", ["hant", "tw", "hk", "mo", "cht"]),
        new("fr", "Français", "fr-FR", "fr", Latin, "Title/Title_5"),
        new("de", "Deutsch", "de-DE", "de", Latin, "Title/Title_6"),
        new("es", "Español", "es-ES", "es", Latin, "Title/Title_7"),
        new("pt", "Português", "pt-BR", "br", Latin, "Title/Title_8"),
        new("ru", "Русский", "ru-RU", "ru", Latin, "Title/Title_9"),
        new("th", "ไทย", "th-TH", "th", [FaceKind.Thai, FaceKind.Sans], "Title/Title_10"),
        new("vi", "Tiếng Việt", "vi-VN", "vn", Latin, "Title/Title_11"),
    ];

    private static readonly AsyncLocal<IReadOnlyList<LanguageRow>?> s_override = new();

    /// <summary>The languages in use: <see cref="Standard"/> unless a test put in its own.</summary>
    public static IReadOnlyList<LanguageRow> All => s_override.Value ?? Standard;

    /// <summary>
    /// Puts <paramref name="rows"/> in place of the shipped table for the calling flow until the
    /// result is disposed; for tests, which run side by side and must not see each other's tables.
    /// </summary>
    public static IDisposable Use(IReadOnlyList<LanguageRow> rows)
    {
        if (rows.Count == 0) throw new ArgumentException("a language table needs at least English", nameof(rows));
        var before = s_override.Value;
        s_override.Value = rows;
        return new Restore(() => s_override.Value = before);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    public static int Count => All.Count;

    /// <summary>Each language in its own name, in number order (the settings window lists them so).</summary>
    public static IReadOnlyList<string> NativeNames => All.Select(l => l.NativeName).ToArray();

    /// <summary>The column heads of the text table, in number order.</summary>
    public static IReadOnlyList<string> Codes => All.Select(l => l.Code).ToArray();

    /// <summary>The languages as the text drawing needs them, by number.</summary>
    public static IReadOnlyList<TextLanguage> TextLanguages => All.Select(l => new TextLanguage(l.Code, l.Fonts)).ToArray();

    /// <summary>
    /// Maps a culture name ("ja-JP", "zh-Hant-TW", "zh-CN", "pt-BR") to a language number by the first
    /// subtag of each language's code. A Chinese that names neither script nor a region with a known
    /// script, and every unsupported language, give English.
    /// </summary>
    public static int FromCulture(string? cultureName)
    {
        if (string.IsNullOrWhiteSpace(cultureName)) return 0;
        var name = cultureName.Replace('_', '-').Split('.', '@')[0];
        var parts = name.Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return 0;
        var all = All;
        var candidates = Enumerable.Range(0, all.Count)
            .Where(i => string.Equals(all[i].Code.Split('-')[0], parts[0], StringComparison.OrdinalIgnoreCase)).ToArray();
        foreach (var i in candidates)
            if (all[i].CultureTags is not { Count: > 0 }) return i;
        foreach (var p in parts.Skip(1))
            foreach (var i in candidates)
                if (all[i].CultureTags!.Contains(p, StringComparer.OrdinalIgnoreCase)) return i;
        return 0;
    }

    /// <summary>Number of the language the text table uses; anything outside the table reads English.</summary>
    public static int Normalize(int language) => language >= 1 && language < Count ? language : 0;

    /// <summary>Formats the game shows numbers in: the thousands separator follows the language.</summary>
    public static CultureInfo Culture(int language) => CultureInfo.GetCultureInfo(All[Normalize(language)].Culture);

    /// <summary>The App Store region of the language; empty for English and numbers outside the table.</summary>
    public static string StoreRegion(int language) => language >= 0 && language < Count ? All[language].StoreRegion : "";

    /// <summary>The title picture of the language; English for numbers outside the table.</summary>
    public static string TitleArt(int language) => All[Normalize(language)].TitleArt;
}
