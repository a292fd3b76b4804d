using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Quillory.Platform.Serialization;

/// <summary>
/// Puts bytes into a memory stream in the same pieces as the reference serializer's binary writer does.
/// The pieces matter because the stored text is the stream's whole buffer, and how far that buffer grows
/// depends on how large each single write was (a large write can take the capacity past the next doubling).
/// </summary>
internal readonly struct NrbfSink(MemoryStream stream)
{
    // Strings up to this many chars go out with their length prefix in one write.
    private const int ShortStringChars = 42;

    // Longer strings go out in encoded chunks of at most this many bytes, cut between characters.
    private const int StringChunkBytes = 64 * 1024;

    // Primitive arrays go out in chunks of this many bytes.
    private const int ArrayChunkBytes = 4096;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    public void Byte(byte value) => stream.WriteByte(value);

    public void Int32(int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        stream.Write(b);
    }

    /// <summary>A length-prefixed UTF-8 string; lone surrogates become U+FFFD as in any UTF-8 writer.</summary>
    public void String(string value)
    {
        if (value.Length <= ShortStringChars)
        {
            Span<byte> b = stackalloc byte[ShortStringChars * 3 + 1];
            var n = Utf8.GetBytes(value, b[1..]);
            b[0] = (byte)n;
            stream.Write(b[..(n + 1)]);
            return;
        }

        var count = Utf8.GetByteCount(value);
        for (var v = (uint)count; ; v >>= 7)
        {
            if (v < 0x80)
            {
                stream.WriteByte((byte)v);
                break;
            }
            stream.WriteByte((byte)(v | 0x80));
        }

        var rented = ArrayPool<byte>.Shared.Rent(Math.Min(count, StringChunkBytes));
        try
        {
            if (count <= StringChunkBytes)
            {
                var n = Utf8.GetBytes(value, rented);
                stream.Write(rented, 0, n);
                return;
            }

            var encoder = Utf8.GetEncoder();
            ReadOnlySpan<char> rest = value;
            var chunk = rented.AsSpan(0, StringChunkBytes);
            while (!rest.IsEmpty)
            {
                encoder.Convert(rest, chunk, flush: true, out var charsUsed, out var bytesUsed, out _);
                stream.Write(chunk[..bytesUsed]);
                rest = rest[charsUsed..];
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    public void Int32Array(int[] values)
    {
        Span<byte> chunk = stackalloc byte[ArrayChunkBytes];
        const int perChunk = ArrayChunkBytes / 4;
        for (var at = 0; at < values.Length; at += perChunk)
        {
            var n = Math.Min(perChunk, values.Length - at);
            for (var i = 0; i < n; i++) BinaryPrimitives.WriteInt32LittleEndian(chunk[(i * 4)..], values[at + i]);
            stream.Write(chunk[..(n * 4)]);
        }
    }

    public void BooleanArray(bool[] values)
    {
        Span<byte> chunk = stackalloc byte[ArrayChunkBytes];
        for (var at = 0; at < values.Length; at += ArrayChunkBytes)
        {
            var n = Math.Min(ArrayChunkBytes, values.Length - at);
            for (var i = 0; i < n; i++) chunk[i] = values[at + i] ? (byte)1 : (byte)0;
            stream.Write(chunk[..n]);
        }
    }
}
