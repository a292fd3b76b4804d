using System.Buffers.Binary;

namespace Quillory.ContentBuild.Audio.Codec;

/// <summary>Encodes 16-bit PCM into QOA, searching every scale factor of each slice.</summary>
internal static class QoaEncoder
{
    /// <summary>
    /// With <paramref name="looped"/>, the predictor state stored in the first frame is the one
    /// reached by encoding the end of the sound. A player that jumps back to the start then
    /// carries on as if the sound were continuous, instead of restarting from an empty
    /// predictor whose first coarse slice would tick at every turn of the loop.
    /// </summary>
    public static byte[] Encode(ReadOnlySpan<short> interleaved, int channels, int sampleRate, bool looped = false)
    {
        if (channels is < 1 or > 255)
            throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate is < 1 or > 0xffffff)
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (interleaved.Length % channels != 0)
            throw new ArgumentException("sample count is not a whole number of frames", nameof(interleaved));
        var samples = interleaved.Length / channels;
        if (samples == 0)
            throw new ArgumentException("nothing to encode", nameof(interleaved));

        var frames = (samples + Qoa.FrameLength - 1) / Qoa.FrameLength;
        var slicesTotal = (samples + Qoa.SliceLength - 1) / Qoa.SliceLength;
        var size = 8 + frames * (8 + Qoa.LmsLength * 4 * channels) + slicesTotal * 8 * channels;
        var output = new byte[size];
        var pos = 0;
        BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(pos), Qoa.Magic);
        BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(pos + 4), (uint)samples);
        pos += 8;

        var lms = new Qoa.Lms[channels];
        for (var c = 0; c < channels; c++)
            lms[c] = Qoa.Lms.Initial;
        if (looped)
        {
            var warm = Math.Min(samples, Qoa.FrameLength);
            for (var sliceStart = samples - warm; sliceStart < samples; sliceStart += Qoa.SliceLength)
            {
                var sliceLen = Math.Min(Qoa.SliceLength, samples - sliceStart);
                for (var c = 0; c < channels; c++)
                    EncodeSlice(interleaved, channels, c, sliceStart, sliceLen, ref lms[c]);
            }
        }

        for (var start = 0; start < samples; start += Qoa.FrameLength)
        {
            var frameLen = Math.Min(Qoa.FrameLength, samples - start);
            var slices = (frameLen + Qoa.SliceLength - 1) / Qoa.SliceLength;
            var frameSize = 8 + Qoa.LmsLength * 4 * channels + 8 * slices * channels;
            var header = ((ulong)(uint)channels << 56) | ((ulong)(uint)sampleRate << 32) | ((ulong)(uint)frameLen << 16) | (uint)frameSize;
            WriteU64(output, ref pos, header);

            for (var c = 0; c < channels; c++)
            {
                // The header holds the weights as 16-bit values; the encoder continues from
                // exactly what a decoder will read, so the two never drift apart.
                ref var s = ref lms[c];
                s.W0 = (short)s.W0;
                s.W1 = (short)s.W1;
                s.W2 = (short)s.W2;
                s.W3 = (short)s.W3;
                WriteU64(output, ref pos, Pack(s.H0, s.H1, s.H2, s.H3));
                WriteU64(output, ref pos, Pack(s.W0, s.W1, s.W2, s.W3));
            }

            for (var sliceStart = start; sliceStart < start + frameLen; sliceStart += Qoa.SliceLength)
            {
                var sliceLen = Math.Min(Qoa.SliceLength, start + frameLen - sliceStart);
                for (var c = 0; c < channels; c++)
                    WriteU64(output, ref pos, EncodeSlice(interleaved, channels, c, sliceStart, sliceLen, ref lms[c]));
            }
        }

        if (pos != size)
            throw new InvalidOperationException("QOA size bookkeeping is wrong");
        return output;
    }

    private static ulong EncodeSlice(ReadOnlySpan<short> pcm, int channels, int channel, int sliceStart, int sliceLen, ref Qoa.Lms lms)
    {
        var bestError = ulong.MaxValue;
        var bestSlice = 0UL;
        var bestLms = lms;
        for (var sf = 0; sf < 16; sf++)
        {
            var trial = lms;
            var slice = (ulong)sf;
            var error = 0UL;
            for (var i = 0; i < sliceLen; i++)
            {
                int sample = pcm[(sliceStart + i) * channels + channel];
                var predicted = trial.Predict();
                var residual = sample - predicted;
                var scaled = Divide(residual, sf);
                var clamped = Math.Clamp(scaled, -8, 8);
                var quantized = Qoa.QuantTable[clamped + 8];
                var dequantized = Qoa.Dequant[sf, quantized];
                var reconstructed = Qoa.ClampShort(predicted + dequantized);

                // Large predictor weights make the filter ring and can overflow the 16-bit
                // weights stored in each frame header, so they are charged as error.
                var weightPower = (long)trial.W0 * trial.W0 + (long)trial.W1 * trial.W1
                    + (long)trial.W2 * trial.W2 + (long)trial.W3 * trial.W3;
                var penalty = Math.Max(0L, (weightPower >> 18) - 0x8ff);
                long diff = sample - reconstructed;
                error += (ulong)(diff * diff + penalty * penalty);
                if (error >= bestError)
                    break;

                trial.Update(reconstructed, dequantized);
                slice = (slice << 3) | (uint)quantized;
            }
            if (error < bestError)
            {
                bestError = error;
                bestSlice = slice;
                bestLms = trial;
            }
        }
        lms = bestLms;
        return bestSlice << ((Qoa.SliceLength - sliceLen) * 3);
    }

    /// <summary>Rounded division by a scale factor that never rounds a non-zero value to zero.</summary>
    private static int Divide(int v, int sf)
    {
        var n = (v * Qoa.Reciprocals[sf] + (1 << 15)) >> 16;
        return n + (Math.Sign(v) - Math.Sign(n));
    }

    private static ulong Pack(int a, int b, int c, int d) =>
        ((ulong)(ushort)a << 48) | ((ulong)(ushort)b << 32) | ((ulong)(ushort)c << 16) | (ushort)d;

    private static void WriteU64(byte[] buffer, ref int pos, ulong value)
    {
        BinaryPrimitives.WriteUInt64BigEndian(buffer.AsSpan(pos), value);
        pos += 8;
    }
}
