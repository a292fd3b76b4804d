using System.Text;

namespace Quillory.Platform.Text;

/// <summary>Character classes the layout needs; small tables instead of a full line-breaking database.</summary>
internal static class TextChars
{
    public const char ZeroWidthSpace = '\u200B';

    /// <summary>
    /// Turns any string into what the layout can handle: one kind of line break ("\n"), tabs as
    /// spaces, other control characters dropped, broken surrogate pairs replaced.
    /// </summary>
    public static string Sanitize(string text)
    {
        var clean = true;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if ((c < ' ' && c != '\n') || (c >= '\u007F' && c <= '\u009F') || c == '\u2028' || c == '\u2029' || char.IsSurrogate(c))
            {
                clean = false;
                break;
            }
        }
        if (clean) return text;

        var sb = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[i + 1]);
                i++;
            }
            else if (char.IsSurrogate(c)) sb.Append('\uFFFD');
            else if (c == '\r')
            {
                sb.Append('\n');
                if (i + 1 < text.Length && text[i + 1] == '\n') i++;
            }
            else if (c == '\n' || c == '\u2028' || c == '\u2029') sb.Append('\n');
            else if (c == '\t') sb.Append(' ');
            else if (c < ' ' || (c >= '\u007F' && c <= '\u009F')) { }
            else sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>Spaces a line may break after; they hang at a line's end instead of taking room.</summary>
    public static bool IsBreakingSpace(int cp) =>
        cp == ' ' || cp == '\u3000' || cp == '\u1680' || cp == '\u205F' || (cp >= 0x2000 && cp <= 0x200A && cp != 0x2007);

    /// <summary>Characters that glue their neighbours together.</summary>
    public static bool IsGlue(int cp) => cp is 0x00A0 or 0x202F or 0x2007 or 0x2060 or 0xFEFF;

    /// <summary>Invisible characters that need no glyph of their own; they go with the font around them.</summary>
    public static bool IsIgnorable(int cp) =>
        cp is 0x00AD or 0x034F or 0x061C or 0x180E or 0xFEFF
        || (cp >= 0x200B && cp <= 0x200F)
        || (cp >= 0x202A && cp <= 0x202E)
        || (cp >= 0x2060 && cp <= 0x206F)
        || (cp >= 0xFE00 && cp <= 0xFE0F)
        || (cp >= 0xE0000 && cp <= 0xE0FFF);

    /// <summary>Han, kana, Bopomofo and CJK punctuation: lines may break between any two of them.</summary>
    public static bool IsIdeographic(int cp) =>
        (cp >= 0x2E80 && cp <= 0x2FFF)     // radicals, ideographic description
        || (cp >= 0x3000 && cp <= 0x303F)  // CJK symbols and punctuation
        || (cp >= 0x3040 && cp <= 0x30FF)  // hiragana, katakana
        || (cp >= 0x3100 && cp <= 0x312F)  // bopomofo
        || (cp >= 0x31A0 && cp <= 0x31FF)  // bopomofo extended, strokes, katakana extensions
        || (cp >= 0x3200 && cp <= 0x33FF)  // enclosed, compatibility
        || (cp >= 0x3400 && cp <= 0x4DBF)  // extension A
        || (cp >= 0x4E00 && cp <= 0x9FFF)  // unified ideographs
        || (cp >= 0xF900 && cp <= 0xFAFF)  // compatibility ideographs
        || (cp >= 0xFE30 && cp <= 0xFE4F)  // compatibility forms
        || (cp >= 0xFF00 && cp <= 0xFF60)  // fullwidth forms
        || (cp >= 0x20000 && cp <= 0x3FFFF);

    public static bool IsKana(int cp) => (cp >= 0x3040 && cp <= 0x30FF) || (cp >= 0x31F0 && cp <= 0x31FF) || (cp >= 0xFF66 && cp <= 0xFF9F);

    public static bool IsHangul(int cp) =>
        (cp >= 0xAC00 && cp <= 0xD7AF) || (cp >= 0x1100 && cp <= 0x11FF) || (cp >= 0x3130 && cp <= 0x318F)
        || (cp >= 0xA960 && cp <= 0xA97F) || (cp >= 0xD7B0 && cp <= 0xD7FF) || (cp >= 0xFFA0 && cp <= 0xFFDC);

    /// <summary>
    /// Whether a grapheme is shown as a colour emoji: it asks for emoji presentation, is a
    /// keycap, flag or skin-tone sequence, or is a pictograph that defaults to emoji. Newer
    /// pictographs than the property tables know still count when they sit in the emoji blocks.
    /// </summary>
    public static bool IsEmojiGrapheme(string text, int start, int end)
    {
        for (var i = start; i < end; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            var cp = CodePointAt(text, i);
            if (cp == 0xFE0E) return false;
            if (cp is 0xFE0F or 0x20E3 or 0x200D && i > start) return true;
            if (cp is >= 0x1F1E6 and <= 0x1F1FF) return true;   // regional indicators (flags)
            if (cp is >= 0x1F300 and <= 0x1FAFF) return true;   // pictographs, emoticons, transport, symbols
            if (ICU4N.UChar.HasBinaryProperty(cp, ICU4N.Globalization.UProperty.Emoji_Presentation)) return true;
        }
        return false;
    }

    public static bool IsThai(int cp) => cp >= 0x0E00 && cp <= 0x0E7F;

    /// <summary>Thai vowels written before the consonant they follow in speech: a line never ends on one.</summary>
    public static bool IsThaiLeadingVowel(int cp) => cp >= 0x0E40 && cp <= 0x0E44;

    /// <summary>Thai signs that complete the syllable before them: a line never starts with one.</summary>
    public static bool IsThaiTrailing(int cp) => cp is 0x0E30 or 0x0E32 or 0x0E33 or 0x0E45 or 0x0E46 or 0x0E2F;

    /// <summary>Closing punctuation, small kana and marks that must stay on the line of what precedes them.</summary>
    public static bool NoBreakBefore(int cp) => cp switch
    {
        '!' or '?' or ',' or '.' or ':' or ';' or ')' or ']' or '}' or '%' or '\u00BB' or '\u203A' => true,
        '\u2019' or '\u201D' or '\u2026' or '\u2025' or '\u2030' or '\u203C' or '\u2047' or '\u2048' or '\u2049' => true,
        '\u3001' or '\u3002' or '\u3009' or '\u300B' or '\u300D' or '\u300F' or '\u3011' or '\u3015' or '\u3017' or '\u3019' or '\u301B' or '\u301E' or '\u301F' => true,
        '\u3005' or '\u303B' or '\u309D' or '\u309E' or '\u30FD' or '\u30FE' or '\u30FC' or '\u30FB' or '\u301C' or '\u309B' or '\u309C' => true,
        '\u3041' or '\u3043' or '\u3045' or '\u3047' or '\u3049' or '\u3063' or '\u3083' or '\u3085' or '\u3087' or '\u308E' or '\u3095' or '\u3096' => true,
        '\u30A1' or '\u30A3' or '\u30A5' or '\u30A7' or '\u30A9' or '\u30C3' or '\u30E3' or '\u30E5' or '\u30E7' or '\u30EE' or '\u30F5' or '\u30F6' => true,
        '\uFF01' or '\uFF09' or '\uFF0C' or '\uFF0E' or '\uFF1A' or '\uFF1B' or '\uFF1F' or '\uFF3D' or '\uFF5D' or '\uFF60' or '\uFF61' or '\uFF63' or '\uFF64' or '\uFF05' => true,
        _ => cp >= 0x31F0 && cp <= 0x31FF,
    };

    /// <summary>Opening punctuation that must stay on the line of what follows it.</summary>
    public static bool NoBreakAfter(int cp) => cp switch
    {
        '(' or '[' or '{' or '\u00AB' or '\u2039' or '\u2018' or '\u201C' or '\u00BF' or '\u00A1' => true,
        '\u3008' or '\u300A' or '\u300C' or '\u300E' or '\u3010' or '\u3014' or '\u3016' or '\u3018' or '\u301A' or '\u301D' => true,
        '\uFF08' or '\uFF3B' or '\uFF5B' or '\uFF5F' or '\uFF62' => true,
        _ => false,
    };

    public static bool IsDash(int cp) => cp is '-' or '\u2010' or '\u2013' or '\u2014';

    public static bool IsWordChar(int cp) => Rune.IsValid(cp) && Rune.IsLetterOrDigit(new Rune(cp));

    /// <summary>The code point at <paramref name="index"/>, or U+FFFD for a broken surrogate.</summary>
    public static int CodePointAt(string s, int index)
    {
        var c = s[index];
        if (char.IsHighSurrogate(c) && index + 1 < s.Length && char.IsLowSurrogate(s[index + 1]))
            return char.ConvertToUtf32(c, s[index + 1]);
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }
}
