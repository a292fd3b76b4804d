/*
 * Encodes a short moving scene and decodes the bytes twice, with TestGifDecoder and with Skia's
 * SKCodec, then compares size, frame count, loop count, delays and pixels. Agreement between the
 * two makes it unlikely that the encoder and the test decoder share the same mistake.
 */
using Quillory.Platform.Media.Gif;
using SkiaSharp;
using static Quillory.Tests.Platform.Gif.GifFixtures;

namespace Quillory.Tests.Platform.Gif;

/// <summary>A second, independent reader (Skia's) must see the same file as ours does.</summary>
public sealed class GifCrossCheckTests
{
    [Theory]
    [InlineData(GifPalette.Shared, 15)]
    [InlineData(GifPalette.PerFrame, 10)]
    public void Skia_decodes_the_same_frames_timing_and_loop(GifPalette palette, int fps)
    {
        const int w = 61, h = 47;
        // Dividing 5 by the frame rate gives a length of exactly five frames at either rate.
        var settings = new GifSettings(w, h, FramesPerSecond: fps, LengthSeconds: 5f / fps, Repeat: 1) { Palette = palette };
        var frames = Frames(w, h, settings.FrameCount, (x, y, f) => SampleScene(x, y, f, w, h));
        var bytes = EncodeToBytes(frames, settings);
        var ours = TestGifDecoder.Decode(bytes);

        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        Assert.NotNull(codec);
        Assert.Equal(SKEncodedImageFormat.Gif, codec.EncodedFormat);
        Assert.Equal(new SKSizeI(w, h), codec.Info.Size);
        Assert.Equal(5, codec.FrameCount);
        Assert.Equal(1, codec.RepetitionCount);

        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        for (var f = 0; f < codec.FrameCount; f++)
        {
            // The file stores hundredths of a second while Skia reports milliseconds, so 7 becomes
            // 70.
            Assert.Equal(ours.Frames[f].DelayCentiseconds * 10, codec.FrameInfo[f].Duration);
            Assert.Equal(SKCodecResult.Success, codec.GetPixels(info, bitmap.GetPixels(), new SKCodecOptions(f)));
            var px = bitmap.GetPixelSpan();
            for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // Rows are packed with no padding, 61 x 4 = 244 bytes each, so the offset follows
                // from x and y alone.
                var o = (y * w + x) * 4;
                Assert.Equal(ours.Pixel(f, x, y), (px[o], px[o + 1], px[o + 2]));
                Assert.Equal(255, px[o + 3]);
            }
        }
    }
}
