namespace Quillory.Platform.Text;

/// <summary>
/// Where a line may end, cluster by cluster. Spaced scripts break after spaces; Chinese and
/// Japanese between any two characters except before closing punctuation and small kana; Korean
/// at spaces, as Korean is written; Thai, which has no spaces between words, at zero-width
/// spaces and spaces first and otherwise between clusters that do not split a syllable's vowel
/// from its consonant.
/// </summary>
internal static class LineBreakRules
{
    /// <param name="firstCodePoint">The first code point of each cluster.</param>
    /// <param name="isSpace">Whether each cluster is a breaking space.</param>
    /// <returns>For each cluster, how good a break just before it is (the first is always None).</returns>
    public static BreakKind[] Classify(int[] firstCodePoint, bool[] isSpace)
    {
        var n = firstCodePoint.Length;
        var result = new BreakKind[n];
        var lastVisible = -1; // code point of the last non-space cluster seen
        for (var c = 1; c < n; c++)
        {
            var prev = firstCodePoint[c - 1];
            var next = firstCodePoint[c];
            if (!isSpace[c - 1]) lastVisible = prev;
            result[c] = Between(prev, next, isSpace[c - 1], isSpace[c], lastVisible);
        }
        return result;
    }

    private static BreakKind Between(int prev, int next, bool prevSpace, bool nextSpace, int beforeSpaces)
    {
        // Spaces hang at the end of the line: the break comes after the last of them.
        if (nextSpace) return BreakKind.None;
        if (TextChars.IsGlue(prev) || TextChars.IsGlue(next)) return BreakKind.None;
        if (prevSpace)
        {
            // "« Bonjour ! »": the French spaces inside guillemets and before ! ? : ; never start
            // or end a line.
            if (TextChars.NoBreakBefore(next)) return BreakKind.None;
            if (beforeSpaces >= 0 && TextChars.NoBreakAfter(beforeSpaces)) return BreakKind.None;
            return BreakKind.Normal;
        }
        if (prev == TextChars.ZeroWidthSpace) return BreakKind.Normal;
        if (next == TextChars.ZeroWidthSpace) return BreakKind.None;
        if (TextChars.NoBreakBefore(next)) return BreakKind.None;
        if (TextChars.NoBreakAfter(prev)) return BreakKind.None;

        if (TextChars.IsIdeographic(prev) || TextChars.IsIdeographic(next)) return BreakKind.Normal;

        if (TextChars.IsDash(prev) && TextChars.IsWordChar(next) && !TextChars.IsDash(next)) return BreakKind.Normal;

        var prevThai = TextChars.IsThai(prev);
        var nextThai = TextChars.IsThai(next);
        if (prevThai && nextThai)
        {
            if (TextChars.IsThaiLeadingVowel(prev) || TextChars.IsThaiTrailing(next)) return BreakKind.None;
            return BreakKind.Fallback;
        }
        if (prevThai != nextThai && TextChars.IsWordChar(prev) && TextChars.IsWordChar(next)) return BreakKind.Fallback;

        if (prev == '/' && TextChars.IsWordChar(next)) return BreakKind.Fallback;

        return BreakKind.Emergency;
    }
}
