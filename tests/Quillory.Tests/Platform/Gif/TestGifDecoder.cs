/*
 * Reads a GIF back into full pictures and throws InvalidDataException where the file breaks the
 * rules it checks. Decode walks the blocks in order with one shared Reader: a graphic control
 * block sets the delay and transparent index for the image after it, SubBlocks joins the image's
 * data, and Lzw turns that into colour indices. Those are drawn over a canvas that carries on from
 * frame to frame, and a copy of it becomes the frame's Rgb. Lzw and the array form of SubBlocks
 * can also be called alone to test an encoder's stream without a file around it.
 */
using System.Text;

namespace Quillory.Tests.Platform.Gif;

/// <summary>What the decoder saw of one image's LZW stream.</summary>
internal sealed record LzwStats(int MinCodeSize, int MaxWidth, int ClearCodes, int Codes);

/// <summary>
/// Rgb holds the whole picture as it looks once this frame is drawn, top row first, not just the
/// part inside Rect.
/// </summary>
internal sealed record DecodedFrame(int DelayCentiseconds, int Disposal, bool HasLocalTable, byte[] Rgb, LzwStats Lzw)
{
    /// <summary>The rectangle the frame's own image covers (left, top, width, height); the rest shows the frames before.</summary>
    public (int X, int Y, int W, int H) Rect { get; init; }
}

/// <summary>
/// LoopCount is null when the file has no loop extension, which differs from a stored count of 0.
/// </summary>
internal sealed record DecodedGif(int Width, int Height, bool HasGlobalTable, int? LoopCount, IReadOnlyList<DecodedFrame> Frames)
{
    /// <summary>The file's global colour table as RGB triples, padding included; null when it has none.</summary>
    public byte[]? GlobalTable { get; init; }

    /// <summary>(r, g, b) of pixel (x, y) of a frame, y counted from the top.</summary>
    public (int R, int G, int B) Pixel(int frame, int x, int y)
    {
        // Three bytes a pixel, row after row: in a picture 180 wide, pixel (2, 1) starts at (180 +
        // 2) * 3 = 546.
        var o = (y * Width + x) * 3;
        var rgb = Frames[frame].Rgb;
        return (rgb[o], rgb[o + 1], rgb[o + 2]);
    }
}

/// <summary>
/// A strict decoder for the files our encoder writes: it rejects anything malformed rather than
/// guessing, so a round trip through it proves the file, not just the pixels.
/// </summary>
internal static class TestGifDecoder
{
    public static DecodedGif Decode(byte[] file)
    {
        var r = new Reader(file);
        var signature = Encoding.ASCII.GetString(r.Bytes(6));
        if (signature != "GIF89a") throw new InvalidDataException($"signature {signature}");
        var width = r.UInt16();
        var height = r.UInt16();
        var packed = r.Byte();
        r.Byte(); // background
        r.Byte(); // aspect
        // The low three bits n stand for 2^(n+1) entries of three bytes: n = 1 gives 12 bytes, n =
        // 7 gives 768.
        byte[]? global = (packed & 0x80) != 0 ? r.Bytes(3 << ((packed & 7) + 1)) : null;

        int? loop = null;
        var frames = new List<DecodedFrame>();
        // Null also means that no graphic control block has been seen since the last image, which
        // is how an image without one is caught.
        int? delay = null;
        var disposal = 0;
        var transparent = -1;
        // Frames after the first may cover only the rectangle that changed; each is drawn over the picture so far.
        var canvas = new byte[width * height * 3];
        while (true)
        {
            var introducer = r.Byte();
            if (introducer == 0x3B) break;
            if (introducer == 0x21)
            {
                var label = r.Byte();
                if (label == 0xF9)
                {
                    if (r.Byte() != 4) throw new InvalidDataException("graphic control block size");
                    var flags = r.Byte();
                    disposal = (flags >> 2) & 7;
                    // Only 0 and 1 are accepted, because the canvas is never cleared or restored
                    // between frames.
                    if (disposal > 1) throw new InvalidDataException($"disposal {disposal}: frames are left in place");
                    delay = r.UInt16();
                    var t = r.Byte();
                    // No index can equal -1, so it turns transparency off.
                    transparent = (flags & 1) != 0 ? t : -1;
                    if (r.Byte() != 0) throw new InvalidDataException("graphic control terminator");
                }
                else if (label == 0xFF)
                {
                    var size = r.Byte();
                    var id = Encoding.ASCII.GetString(r.Bytes(size));
                    // The data is read through to its terminator whatever the id, so that the
                    // reader stands at the next block.
                    var data = SubBlocks(r);
                    if (id == "NETSCAPE2.0")
                    {
                        if (loop != null) throw new InvalidDataException("second loop extension");
                        if (data.Length != 3 || data[0] != 1) throw new InvalidDataException("loop extension body");
                        // The count follows the leading 1 with its low byte first.
                        loop = data[1] | data[2] << 8;
                    }
                }
                else
                {
                    SubBlocks(r);
                }
                continue;
            }
            if (introducer != 0x2C) throw new InvalidDataException($"unexpected block 0x{introducer:X2} at {r.Position - 1}");

            var left = r.UInt16();
            var top = r.UInt16();
            var w = r.UInt16();
            var h = r.UInt16();
            if (w == 0 || h == 0 || left + w > width || top + h > height) throw new InvalidDataException($"frame {left},{top} {w}x{h} outside the picture");
            if (frames.Count == 0 && (left != 0 || top != 0 || w != width || h != height)) throw new InvalidDataException("the first frame does not cover the picture");
            var flags2 = r.Byte();
            if ((flags2 & 0x40) != 0) throw new InvalidDataException("interlaced");
            var local = (flags2 & 0x80) != 0 ? r.Bytes(3 << ((flags2 & 7) + 1)) : null;
            // A frame's own table wins over the global one.
            var table = local ?? global ?? throw new InvalidDataException("frame without a colour table");
            var minCodeSize = r.Byte();
            var lzw = SubBlocks(r);
            var indices = Lzw(lzw, minCodeSize, w * h, out var stats);
            for (var i = 0; i < indices.Length; i++)
            {
                // Tested before the table's range, so the transparent index may lie beyond the
                // table. The canvas keeps what earlier frames drew there, and since the first
                // frame has nothing beneath it, transparency is refused there.
                if (indices[i] == transparent)
                {
                    if (frames.Count == 0) throw new InvalidDataException("a transparent pixel in the first frame");
                    continue;
                }
                var k = indices[i] * 3;
                if (k + 2 >= table.Length) throw new InvalidDataException($"index {indices[i]} outside a table of {table.Length / 3}");
                // Moves from the frame's rectangle to the canvas: with a picture 10 wide and a
                // rectangle 4 wide at (3, 2), i = 5 is row 1, column 1 of the rectangle, so canvas
                // pixel (4, 3) and byte 102.
                var c = ((top + i / w) * width + left + i % w) * 3;
                canvas[c] = table[k];
                canvas[c + 1] = table[k + 1];
                canvas[c + 2] = table[k + 2];
            }
            // Later frames go on drawing on the canvas, so each frame needs its own copy.
            var rgb = (byte[])canvas.Clone();
            transparent = -1;
            frames.Add(new DecodedFrame(delay ?? throw new InvalidDataException("frame without graphic control"), disposal, local != null, rgb, stats) { Rect = (left, top, w, h) });
            // Cleared so that the next image must bring its own graphic control block.
            delay = null;
        }
        if (r.Position != file.Length) throw new InvalidDataException("bytes after the trailer");
        return new DecodedGif(width, height, global != null, loop, frames) { GlobalTable = global };
    }

    /// <summary>Decodes a GIF LZW stream that must yield exactly <paramref name="expected"/> indices and end with its end code.</summary>
    public static byte[] Lzw(byte[] data, int minCodeSize, int expected, out LzwStats stats)
    {
        if (minCodeSize is < 2 or > 8) throw new InvalidDataException($"min code size {minCodeSize}");
        // The two codes after the plain indices are reserved. For a minimum size of 2, indices are
        // 0 to 3, clear is 4, end is 5, the first new string is 6, and codes start 3 bits wide.
        var clear = 1 << minCodeSize;
        var end = clear + 1;
        // A string is kept as its last index (suffix) and the code of the string before that
        // (prefix), so each new entry takes constant space; -1 ends the chain.
        var prefix = new int[4096];
        var suffix = new byte[4096];
        var length = new int[4096];
        for (var i = 0; i < clear; i++) { prefix[i] = -1; suffix[i] = (byte)i; length[i] = 1; }

        var output = new List<byte>(expected);
        var width = minCodeSize + 1;
        var next = end + 1;
        var previous = -1;
        int maxWidth = width, clears = 0, codes = 0;
        long bitPos = 0;
        var sawClearFirst = false;
        var ended = false;
        var scratch = new byte[4096];

        while (true)
        {
            if (bitPos + width > data.Length * 8L) throw new InvalidDataException("stream ends without an end code");
            var code = 0;
            // Codes are packed from the lowest bit up and may cross bytes. At 3 bits, the byte
            // 0x2C gives 4 and then 5: a clear followed by the end code.
            for (var b = 0; b < width; b++, bitPos++)
                if ((data[bitPos >> 3] >> (int)(bitPos & 7) & 1) != 0) code |= 1 << b;
            codes++;
            maxWidth = Math.Max(maxWidth, width);
            if (codes == 1) sawClearFirst = code == clear;

            if (code == clear)
            {
                clears++;
                width = minCodeSize + 1;
                next = end + 1;
                // With no previous string, the next code must be a plain index, and it adds no
                // entry.
                previous = -1;
                continue;
            }
            if (code == end) { ended = true; break; }

            int first;
            if (previous < 0)
            {
                if (code >= clear) throw new InvalidDataException($"code {code} right after a clear");
                output.Add((byte)code);
                previous = code;
                continue;
            }
            if (code < next)
            {
                first = Emit(code);
            }
            else if (code == next && next < 4096)
            {
                // The string being defined by this very code: the previous string plus its own first index.
                var p = Emit(previous);
                // For three indices of 1 at a minimum size of 2 the codes are 4, 1, 6, 5: when 6
                // is read the table ends at 5, so it must mean 1 followed by 1.
                output.Add((byte)p);
                first = p;
            }
            else
            {
                throw new InvalidDataException($"code {code} beyond the table ({next})");
            }

            // A full table stays as it is; its codes go on decoding at 12 bits until a clear code
            // arrives.
            if (next < 4096)
            {
                prefix[next] = previous;
                suffix[next] = (byte)first;
                length[next] = length[previous] + 1;
                next++;
                // Widens as soon as the next entry would not fit: after entry 7 is added at 3
                // bits, next is 8 and reading goes on at 4 bits. Changing this moment would
                // misread the codes that follow.
                if (next == 1 << width && width < 12) width++;
            }
            previous = code;
            // Checked after each code, so a faulty stream is stopped soon after it passes the
            // expected size.
            if (output.Count > expected) throw new InvalidDataException("more pixels than the frame holds");
        }

        if (!sawClearFirst) throw new InvalidDataException("stream does not start with a clear code");
        if (!ended || output.Count != expected) throw new InvalidDataException($"decoded {output.Count} pixels, expected {expected}");
        // Whatever follows the end code must be padding within the last byte.
        if ((bitPos + 7) / 8 != data.Length) throw new InvalidDataException("data after the end code");
        stats = new LzwStats(minCodeSize, maxWidth, clears, codes);
        return output.ToArray();

        // Appends the string of code c and returns its first index, which the caller needs for the
        // new entry. The chain runs from last index to first, so scratch is filled from the back.
        int Emit(int c)
        {
            var n = length[c];
            for (var i = n - 1; i >= 0; i--) { scratch[i] = suffix[c]; c = prefix[c]; }
            for (var i = 0; i < n; i++) output.Add(scratch[i]);
            return scratch[0];
        }
    }

    /// <summary>Reads an LZW payload written as length-prefixed sub-blocks (LZW min code size already read).</summary>
    public static byte[] SubBlocks(byte[] data, int offset)
    {
        var r = new Reader(data) { Position = offset };
        return SubBlocks(r);
    }

    private static byte[] SubBlocks(Reader r)
    {
        var bytes = new List<byte>();
        while (true)
        {
            // A zero length ends the data, and the reader is left just past it.
            var n = r.Byte();
            if (n == 0) return bytes.ToArray();
            bytes.AddRange(r.Bytes(n));
        }
    }

    /// <summary>
    /// Reads forward through the bytes; whoever holds the same Reader shares its position, so
    /// SubBlocks leaves Decode at the right place.
    /// </summary>
    private sealed class Reader(byte[] data)
    {
        public int Position { get; set; }

        public byte Byte() => Position < data.Length ? data[Position++] : throw new InvalidDataException("file ends early");

        /// <summary>
        /// Low byte first, which relies on the left operand being read first: 0x40 then 0x01 gives
        /// 320.
        /// </summary>
        public int UInt16() => Byte() | Byte() << 8;

        public byte[] Bytes(int n)
        {
            // Checked before slicing, so that a short file gives the same exception as in Byte and
            // the position does not move.
            if (Position + n > data.Length) throw new InvalidDataException("file ends early");
            var b = data.AsSpan(Position, n).ToArray();
            Position += n;
            return b;
        }
    }
}
