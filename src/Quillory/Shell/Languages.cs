using System.Globalization;

namespace Quillory.Shell;

/// <summary>The twelve languages by index, and how the machine's language picks one.</summary>
public static class Languages
{
    public const int Count = 12;

    /// <summary>Each language in its own name, in index order (the settings window lists them so).</summary>
    public static readonly string[] NativeNames =
    [
        "English", "日本語", "한국어", "简体中文", "繁體中文", "Français",
        "Deutsch", "Español", "Português", "Русский", "ไทย", "Tiếng Việt",
    ];

    /// <summary>
    /// Maps a culture name ("ja-JP", "zh-Hant-TW", "zh-CN", "pt-BR") to a language index. A Chinese
    /// that names neither script nor a region with a known script, and every unsupported language, give English.
    /// </summary>
    public static int FromCulture(string? cultureName)
    {
        if (string.IsNullOrWhiteSpace(cultureName)) return 0;
        var name = cultureName.Replace('_', '-').Split('.', '@')[0];
        var parts = name.Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return 0;
        switch (parts[0].ToLowerInvariant())
        {
            case "ja": return 1;
            case "ko": return 2;
            case "fr": return 5;
            case "de": return 6;
            case "es": return 7;
            case "pt": return 8;
            case "ru": return 9;
            case "th": return 10;
            case "vi": return 11;
            case "zh":
                foreach (var p in parts.Skip(1))
                {
                    switch (p.ToLowerInvariant())
                    {
                        case "hans": case "cn": case "sg": case "chs": return 3;
                        case "hant": case "tw": case "hk": case "mo": case "cht": return 4;
                    }
                }
                return 0;
            default: return 0;
        }
    }

    /// <summary>Index of the language the text table uses; anything outside 1..11 reads English.</summary>
    public static int Normalize(int language) => language is >= 1 and <= 11 ? language : 0;

    /// <summary>Formats the game shows numbers in: the thousands separator follows the language.</summary>
    public static CultureInfo Culture(int language) => Normalize(language) switch
    {
        1 => CultureInfo.GetCultureInfo("ja-JP"),
        2 => CultureInfo.GetCultureInfo("ko-KR"),
        3 => CultureInfo.GetCultureInfo("zh-CN"),
        4 => CultureInfo.GetCultureInfo("zh-TW"),
        5 => CultureInfo.GetCultureInfo("fr-FR"),
        6 => CultureInfo.GetCultureInfo("de-DE"),
        7 => CultureInfo.GetCultureInfo("es-ES"),
        8 => CultureInfo.GetCultureInfo("pt-BR"),
        9 => CultureInfo.GetCultureInfo("ru-RU"),
        10 => CultureInfo.GetCultureInfo("th-TH"),
        11 => CultureInfo.GetCultureInfo("vi-VN"),
        _ => CultureInfo.GetCultureInfo("en-US"),
    };
}
