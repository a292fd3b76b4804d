namespace Quillory.Platform.Serialization;

/// <summary>Standard Base64 (RFC 4648 alphabet, "=" padding, no line breaks) for stored records.</summary>
public static class Base64Text
{
    public static string Encode(ReadOnlySpan<byte> bytes) => Convert.ToBase64String(bytes);

    /// <summary>
    /// Decodes <paramref name="text"/> if it is well-formed Base64 whose bytes fit in <paramref name="maxBytes"/>;
    /// false (and no large allocation) for anything else.
    /// </summary>
    public static bool TryDecode(string? text, int maxBytes, out byte[] bytes, out string error)
    {
        bytes = [];
        if (text is null)
        {
            error = "no text";
            return false;
        }
        if (text.Length == 0)
        {
            error = "the text is empty";
            return false;
        }
        // Checked before allocating, so a huge text costs nothing.
        var upper = (int)Math.Min((text.Length + 3L) / 4 * 3, int.MaxValue);
        if ((long)text.Length / 4 * 3 - 2 > maxBytes)
        {
            error = $"too long: more than {maxBytes} bytes";
            return false;
        }
        var buffer = new byte[upper];
        if (!Convert.TryFromBase64String(text, buffer, out var written))
        {
            error = "not Base64";
            return false;
        }
        if (written > maxBytes)
        {
            error = $"too long: more than {maxBytes} bytes";
            return false;
        }
        bytes = written == buffer.Length ? buffer : buffer[..written];
        error = "";
        return true;
    }
}
