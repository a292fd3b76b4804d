/*
 * Turns a QOA byte stream back into interleaved 16-bit samples in one pass, with a single read
 * position moving through the file header and then frame after frame. Each frame restores one
 * predictor per channel from its header, and its slices then drive that predictor sample by
 * sample. The tables and predictor come from Qoa, which the encoder also uses, so the arithmetic
 * must stay in step with the encoder. Malformed headers and sizes end in InvalidDataException.
 */
using System.Buffers.Binary;

namespace Quillory.ContentBuild.Audio.Codec;

/// <summary>Decodes a whole QOA file; the content build uses it to check what it wrote.</summary>
internal static class QoaDecoder
{
    public sealed record Result(short[] Samples, int Channels, int SampleRate);

    public static Result Decode(ReadOnlySpan<byte> data)
    {
        // Sixteen bytes cover the file header and the first frame header, which is read below
        // before the loop.
        if (data.Length < 16 || BinaryPrimitives.ReadUInt32BigEndian(data) != Qoa.Magic)
            throw new InvalidDataException("not a QOA file");
        // Counts samples per channel; a value above int.MaxValue turns negative in the cast and is
        // rejected too.
        var samples = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        if (samples <= 0)
            throw new InvalidDataException("QOA file without a sample count");

        var pos = 8;
        var channels = data[pos];
        var rate = (int)(BinaryPrimitives.ReadUInt64BigEndian(data[pos..]) >> 32) & 0xffffff;
        if (channels == 0 || rate == 0)
            throw new InvalidDataException("QOA frame without channels or sample rate");
        var output = new short[samples * channels];
        var done = 0;
        while (done < samples)
        {
            if (pos + 8 > data.Length)
                throw new InvalidDataException("QOA file ends inside a frame header");
            var header = BinaryPrimitives.ReadUInt64BigEndian(data[pos..]);
            var frameChannels = (int)(header >> 56);
            var frameRate = (int)(header >> 32) & 0xffffff;
            var frameLen = (int)(header >> 16) & 0xffff;
            var frameSize = (int)(header & 0xffff);
            var slices = (frameLen + Qoa.SliceLength - 1) / Qoa.SliceLength;
            if (frameChannels != channels || frameRate != rate)
                throw new InvalidDataException("QOA frames disagree on channels or sample rate");
            // Only the last frame may be short: 6000 samples must come as 5120 and then 880.
            if (frameLen == 0 || frameLen > Qoa.FrameLength || (frameLen < Qoa.FrameLength && done + frameLen != samples))
                throw new InvalidDataException("QOA frame of a wrong length");
            // Covers the later reads in this frame; 880 mono samples need 8 + 16 + 44 * 8 = 376
            // bytes.
            if (frameSize != 8 + Qoa.LmsLength * 4 * channels + 8 * slices * channels || pos + frameSize > data.Length)
                throw new InvalidDataException("QOA frame of a wrong size");
            pos += 8;

            var lms = new Qoa.Lms[channels];
            for (var c = 0; c < channels; c++)
            {
                var h = BinaryPrimitives.ReadUInt64BigEndian(data[pos..]);
                var w = BinaryPrimitives.ReadUInt64BigEndian(data[(pos + 8)..]);
                pos += 16;
                // The short casts restore the sign of each 16-bit field.
                lms[c] = new Qoa.Lms
                {
                    H0 = (short)(h >> 48), H1 = (short)(h >> 32), H2 = (short)(h >> 16), H3 = (short)h,
                    W0 = (short)(w >> 48), W1 = (short)(w >> 32), W2 = (short)(w >> 16), W3 = (short)w,
                };
            }

            for (var sliceStart = 0; sliceStart < frameLen; sliceStart += Qoa.SliceLength)
            {
                for (var c = 0; c < channels; c++)
                {
                    var slice = BinaryPrimitives.ReadUInt64BigEndian(data[pos..]);
                    pos += 8;
                    var sf = (int)(slice >> 60);
                    // A short last slice still occupies eight bytes; its codes sit at the top and
                    // the padding below is ignored.
                    var end = Math.Min(sliceStart + Qoa.SliceLength, frameLen);
                    for (var i = sliceStart; i < end; i++)
                    {
                        var predicted = lms[c].Predict();
                        // The next code always sits in bits 57 to 59, because the slice moves up
                        // three bits after each sample.
                        var quantized = (int)(slice >> 57) & 7;
                        var dequantized = Qoa.Dequant[sf, quantized];
                        var reconstructed = Qoa.ClampShort(predicted + dequantized);
                        output[(done + i) * channels + c] = (short)reconstructed;
                        // The predictor learns from the clamped output, as in the encoder; feeding
                        // it anything else would make later predictions diverge.
                        lms[c].Update(reconstructed, dequantized);
                        slice <<= 3;
                    }
                }
            }
            done += frameLen;
        }
        if (pos != data.Length)
            throw new InvalidDataException("bytes after the last QOA frame");
        return new Result(output, channels, rate);
    }
}
