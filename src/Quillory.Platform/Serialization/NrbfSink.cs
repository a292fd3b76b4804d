using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Quillory.Platform.Serialization;

/// <summary>
/// Puts bytes into a <see cref="RecordBuffer"/> in the same pieces as the reference serializer's binary writer
/// puts them into its memory stream. The pieces matter because the stored text is the stream's whole buffer,
/// and how far that buffer grows depends on how large each single write was (one large write can take the
/// capacity past the next doubling).
/// </summary>
internal readonly struct NrbfSink(RecordBuffer buffer)
{
    // Strings up to this many chars go out with their length prefix in one write.
    private const int ShortStringChars = 42;

    // Longer strings go out in encoded chunks of at most this many bytes, cut between characters.
    private const int StringChunkBytes = 64 * 1024;

    // Primitive arrays go out in chunks of this many bytes.
    private const int ArrayChunkBytes = 4096;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    public void Byte(byte value) => buffer.Write(1)[0] = value;

    public void Int32(int value) => BinaryPrimitives.WriteInt32LittleEndian(buffer.Write(4), value);

    /// <summary>A length-prefixed UTF-8 string; lone surrogates become U+FFFD as in any UTF-8 writer.</summary>
    public void String(string value)
    {
        var count = Utf8.GetByteCount(value);
        if (value.Length <= ShortStringChars)
        {
            var piece = buffer.Write(count + 1);
            piece[0] = (byte)count;
            Utf8.GetBytes(value, piece[1..]);
            return;
        }

        for (var v = (uint)count; ; v >>= 7)
        {
            if (v < 0x80)
            {
                Byte((byte)v);
                break;
            }
            Byte((byte)(v | 0x80));
        }

        if (count <= StringChunkBytes)
        {
            Utf8.GetBytes(value, buffer.Write(count));
            return;
        }

        // Encode each chunk aside first: its size is known only once the encoder has cut it.
        var encoder = Utf8.GetEncoder();
        var chunk = new byte[StringChunkBytes];
        ReadOnlySpan<char> rest = value;
        while (!rest.IsEmpty)
        {
            encoder.Convert(rest, chunk, flush: true, out var charsUsed, out var bytesUsed, out _);
            chunk.AsSpan(0, bytesUsed).CopyTo(buffer.Write(bytesUsed));
            rest = rest[charsUsed..];
        }
    }

    public void Int32Array(int[] values)
    {
        const int perChunk = ArrayChunkBytes / 4;
        for (var at = 0; at < values.Length; at += perChunk)
        {
            var items = values.AsSpan(at, Math.Min(perChunk, values.Length - at));
            var piece = buffer.Write(items.Length * 4);
            if (BitConverter.IsLittleEndian)
            {
                MemoryMarshal.AsBytes(items).CopyTo(piece);
            }
            else
            {
                for (var i = 0; i < items.Length; i++) BinaryPrimitives.WriteInt32LittleEndian(piece[(i * 4)..], items[i]);
            }
        }
    }

    public void BooleanArray(bool[] values)
    {
        for (var at = 0; at < values.Length; at += ArrayChunkBytes)
        {
            var items = values.AsSpan(at, Math.Min(ArrayChunkBytes, values.Length - at));
            var piece = buffer.Write(items.Length);
            for (var i = 0; i < items.Length; i++) piece[i] = items[i] ? (byte)1 : (byte)0;
        }
    }
}
