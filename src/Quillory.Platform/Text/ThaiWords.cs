using Microsoft.Extensions.Logging;
using System.Globalization;
using ICU4N.Text;

namespace Quillory.Platform.Text;

/// <summary>
/// Word boundaries inside Thai text, from ICU's dictionary-based line breaker. Thai is written
/// without spaces between words, so without a dictionary a line could only end between
/// syllables, which splits words a reader expects whole.
/// </summary>
internal static class ThaiWords
{
    private static readonly ILogger s_log = Diagnostics.GameLog.For("text");

    private static readonly object Gate = new();
    private static BreakIterator? _iterator;
    private static bool _unavailable;

    /// <summary>
    /// Adjusts <paramref name="breaks"/> for each stretch of Thai clusters: a break before a
    /// cluster that starts a word becomes a normal line end; any other break inside the stretch
    /// is kept only for a word too wide for the line. Where zero-width spaces mark words, word
    /// starts rank below them. False when the dictionary could not be
    /// loaded, in which case nothing is changed and the syllable rules stand.
    /// </summary>
    public static bool Refine(string text, IReadOnlyList<int> clusterStart, int[] firstCodePoint, BreakKind[] breaks)
    {
        var n = clusterStart.Count;
        var boundary = new HashSet<int>();
        // Where a translator marked the words with zero-width spaces, those marks come first and
        // the dictionary's boundaries only back them up.
        var wordBreak = text.Contains(TextChars.ZeroWidthSpace) ? BreakKind.Fallback : BreakKind.Normal;
        for (var c = 0; c < n;)
        {
            if (!TextChars.IsThai(firstCodePoint[c])) { c++; continue; }
            var end = c;
            while (end < n && TextChars.IsThai(firstCodePoint[end])) end++;
            if (end - c > 1)
            {
                var from = clusterStart[c];
                var to = end < n ? clusterStart[end] : text.Length;
                boundary.Clear();
                if (!WordStarts(text.Substring(from, to - from), from, boundary)) return false;
                for (var k = c + 1; k < end; k++)
                {
                    if (boundary.Contains(clusterStart[k])) { if (breaks[k] != BreakKind.None) breaks[k] = wordBreak; }
                    else if (breaks[k] > BreakKind.Emergency) breaks[k] = BreakKind.Emergency;
                }
            }
            c = end;
        }
        return true;
    }

    private static bool WordStarts(string thai, int offset, HashSet<int> into)
    {
        lock (Gate)
        {
            if (_unavailable) return false;
            try
            {
                _iterator ??= BreakIterator.GetLineInstance(new CultureInfo("th"));
                _iterator.SetText(thai);
                for (var p = _iterator.First(); p != BreakIterator.Done; p = _iterator.Next()) into.Add(offset + p);
                return true;
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                _unavailable = true;
                s_log.LogWarning("text: the Thai word dictionary could not be loaded ({Kind}: {Reason}); Thai lines break between syllables", ex.GetType().Name, ex.Message);
                return false;
            }
        }
    }
}
