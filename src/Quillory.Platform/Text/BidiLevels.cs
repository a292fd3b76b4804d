using ICU4N;
using ICU4N.Globalization;

namespace Quillory.Platform.Text;

/// <summary>
/// Embedding levels for one paragraph, following the Unicode bidirectional rules for text
/// without explicit embeddings: the paragraph's direction from its first strong character, weak
/// types (numbers and their separators), neutrals between strong runs, then levels. Labels and
/// what players type are single paragraphs with no embedding controls worth honouring, so the
/// explicit rules are reduced to dropping those controls.
/// </summary>
internal static class BidiLevels
{
    private enum T : byte { L, R, AL, EN, ES, ET, AN, CS, NSM, BN, B, S, WS, ON }

    /// <summary>
    /// True when <paramref name="text"/> has a character that is right-to-left or an Arabic
    /// digit: only then is there anything to reorder.
    /// </summary>
    public static bool NeedsResolving(string text)
    {
        foreach (var ch in text)
        {
            // Below the Hebrew block nothing is right-to-left; a quick test for the common case.
            if (ch < 0x0590) continue;
            if (char.IsSurrogate(ch)) return true;
            var t = Classify(ch);
            if (t is T.R or T.AL or T.AN) return true;
        }
        return false;
    }

    /// <summary>
    /// The level of every UTF-16 unit of <paramref name="text"/> (both halves of a pair alike):
    /// even is left-to-right, odd right-to-left. <paramref name="paragraphLevel"/> is 1 when the
    /// first strong character is right-to-left, else 0.
    /// </summary>
    public static byte[] Resolve(string text, out byte paragraphLevel)
    {
        var n = text.Length;
        var types = new T[n];
        for (var i = 0; i < n; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < n && char.IsLowSurrogate(text[i + 1]))
            {
                types[i] = types[i + 1] = Classify(char.ConvertToUtf32(text[i], text[i + 1]));
                i++;
            }
            else types[i] = Classify(text[i]);
        }

        // P2, P3: the first strong character sets the paragraph's direction.
        paragraphLevel = 0;
        foreach (var t in types)
        {
            if (t == T.L) break;
            if (t is T.R or T.AL) { paragraphLevel = 1; break; }
        }
        var e = paragraphLevel == 0 ? T.L : T.R;
        var original = (T[])types.Clone();

        // X9: controls are removed; they take the type of what precedes them so runs stay whole.
        // W1: a non-spacing mark takes the type of its base.
        var prev = e;
        for (var i = 0; i < n; i++)
        {
            if (types[i] is T.BN or T.NSM) types[i] = i == 0 ? e : prev;
            prev = types[i];
        }
        // W2: European digits after Arabic letters are Arabic digits. W3: Arabic letters are R.
        var lastStrong = e;
        for (var i = 0; i < n; i++)
        {
            var t = types[i];
            if (t == T.EN && lastStrong == T.AL) types[i] = T.AN;
            else if (t is T.L or T.R or T.AL) lastStrong = t;
        }
        for (var i = 0; i < n; i++) if (types[i] == T.AL) types[i] = T.R;
        // W4: one separator between two numbers of a kind joins them.
        for (var i = 1; i + 1 < n; i++)
        {
            var t = types[i];
            if (t is not (T.ES or T.CS)) continue;
            // A pair counts as one character on either side.
            var before = types[i - 1];
            var j = i + 1;
            if (j < n && char.IsLowSurrogate(text[j]) && char.IsHighSurrogate(text[i])) j++;
            if (j >= n) continue;
            var after = types[j];
            if (before == T.EN && after == T.EN) types[i] = T.EN;
            else if (t == T.CS && before == T.AN && after == T.AN) types[i] = T.AN;
        }
        // W5: terminators (currency, percent) next to European digits join them.
        for (var i = 0; i < n;)
        {
            if (types[i] != T.ET) { i++; continue; }
            var end = i;
            while (end < n && types[end] == T.ET) end++;
            var joins = (i > 0 && types[i - 1] == T.EN) || (end < n && types[end] == T.EN);
            if (joins) for (var k = i; k < end; k++) types[k] = T.EN;
            i = end;
        }
        // W6: separators and terminators left over are neutral.
        for (var i = 0; i < n; i++) if (types[i] is T.ES or T.ET or T.CS) types[i] = T.ON;
        // W7: European digits in left-to-right text are left-to-right.
        lastStrong = e;
        for (var i = 0; i < n; i++)
        {
            var t = types[i];
            if (t == T.EN && lastStrong == T.L) types[i] = T.L;
            else if (t is T.L or T.R) lastStrong = t;
        }
        ResolveBrackets(text, original, types, e);

        // N1, N2: a run of neutrals between two strong sides of one direction takes it (numbers
        // count as right-to-left there); otherwise it takes the paragraph's direction.
        for (var i = 0; i < n;)
        {
            if (!IsNeutral(types[i])) { i++; continue; }
            var end = i;
            while (end < n && IsNeutral(types[end])) end++;
            var before = i == 0 ? e : StrongSide(types[i - 1]);
            var after = end == n ? e : StrongSide(types[end]);
            var resolved = before == after ? before : e;
            for (var k = i; k < end; k++) types[k] = resolved;
            i = end;
        }

        // I1, I2: levels from the resolved types.
        var levels = new byte[n];
        for (var i = 0; i < n; i++)
        {
            var t = types[i];
            var level = paragraphLevel;
            if (level == 0) level = t switch { T.R => 1, T.AN or T.EN => 2, _ => 0 };
            else level = t switch { T.L or T.EN or T.AN => 2, _ => 1 };
            levels[i] = level;
        }
        // L1: separators, and spaces before them and at the end, return to the paragraph level.
        var trailing = true;
        for (var i = n - 1; i >= 0; i--)
        {
            var t = original[i];
            if (t is T.S or T.B) { levels[i] = paragraphLevel; trailing = true; continue; }
            if (trailing && t is T.WS or T.BN) { levels[i] = paragraphLevel; continue; }
            trailing = false;
        }
        return levels;
    }

    /// <summary>
    /// The visual order of items with these levels (rule L2): from the highest level down to the
    /// lowest odd one, every run at that level or above is reversed.
    /// </summary>
    public static int[] VisualOrder(ReadOnlySpan<byte> levels)
    {
        var order = new int[levels.Length];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        if (levels.Length == 0) return order;
        byte highest = 0, lowestOdd = byte.MaxValue;
        foreach (var l in levels)
        {
            if (l > highest) highest = l;
            if ((l & 1) == 1 && l < lowestOdd) lowestOdd = l;
        }
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (var i = 0; i < levels.Length;)
            {
                if (levels[order[i]] < level) { i++; continue; }
                var end = i;
                while (end < levels.Length && levels[order[end]] >= level) end++;
                Array.Reverse(order, i, end - i);
                i = end;
            }
        }
        return order;
    }

    /// <summary>
    /// N0: a pair of brackets takes the direction of the text inside it, so "(...)" stays one
    /// unit: the paragraph's direction when the inside has it, else the other direction when both
    /// the inside and the text before the pair have that one.
    /// </summary>
    private static void ResolveBrackets(string text, T[] original, T[] types, T e)
    {
        const int MaxDepth = 63;
        var pairs = new List<(int Open, int Close)>();
        var stack = new List<(int Closer, int At)>();
        for (var i = 0; i < text.Length; i++)
        {
            if (original[i] != T.ON || char.IsSurrogate(text[i])) continue;
            var kind = UChar.GetIntPropertyValue(text[i], UProperty.Bidi_Paired_Bracket_Type);
            if (kind == 1)
            {
                // Past this depth the text is not worth pairing (the rules give up the same way).
                if (stack.Count == MaxDepth) break;
                stack.Add((UChar.GetBidiPairedBracket(text[i]), i));
            }
            else if (kind == 2)
            {
                for (var k = stack.Count - 1; k >= 0; k--)
                {
                    if (stack[k].Closer != text[i]) continue;
                    pairs.Add((stack[k].At, i));
                    stack.RemoveRange(k, stack.Count - k);
                    break;
                }
            }
        }
        pairs.Sort((a, b) => a.Open.CompareTo(b.Open));
        var opposite = e == T.L ? T.R : T.L;
        foreach (var (open, close) in pairs)
        {
            bool withE = false, withOpposite = false;
            for (var i = open + 1; i < close; i++)
            {
                if (types[i] is not (T.L or T.R or T.EN or T.AN)) continue;
                if (StrongSide(types[i]) == e) { withE = true; break; }
                withOpposite = true;
            }
            T? resolved = null;
            if (withE) resolved = e;
            else if (withOpposite)
            {
                var before = e;
                for (var i = open - 1; i >= 0; i--)
                    if (types[i] is T.L or T.R or T.EN or T.AN) { before = StrongSide(types[i]); break; }
                resolved = before == opposite ? opposite : e;
            }
            if (resolved is not { } r) continue;
            types[open] = types[close] = r;
            // Marks on a bracket follow it.
            for (var i = open + 1; i < text.Length && original[i] == T.NSM; i++) types[i] = r;
            for (var i = close + 1; i < text.Length && original[i] == T.NSM; i++) types[i] = r;
        }
    }

    private static bool IsNeutral(T t) => t is T.B or T.S or T.WS or T.ON;

    private static T StrongSide(T t) => t is T.L ? T.L : T.R;

    private static T Classify(int cp) => UChar.GetDirection(cp) switch
    {
        UCharacterDirection.LeftToRight => T.L,
        UCharacterDirection.RightToLeft => T.R,
        UCharacterDirection.RightToLeftArabic => T.AL,
        UCharacterDirection.EuropeanNumber => T.EN,
        UCharacterDirection.EuropeanNumberSeparator => T.ES,
        UCharacterDirection.EuropeanNumberTerminator => T.ET,
        UCharacterDirection.ArabicNumber => T.AN,
        UCharacterDirection.CommonNumberSeparator => T.CS,
        UCharacterDirection.DirNonSpacingMark => T.NSM,
        UCharacterDirection.BoundaryNeutral => T.BN,
        UCharacterDirection.BlockSeparator => T.B,
        UCharacterDirection.SegmentSeparator => T.S,
        UCharacterDirection.WhiteSpaceNeutral => T.WS,
        // Embedding, override and isolate controls: removed (treated as boundary neutrals).
        UCharacterDirection.LeftToRightEmbedding or UCharacterDirection.LeftToRightOverride
            or UCharacterDirection.RightToLeftEmbedding or UCharacterDirection.RightToLeftOverride
            or UCharacterDirection.PopDirectionalFormat => T.BN,
        _ => T.ON,
    };
}
