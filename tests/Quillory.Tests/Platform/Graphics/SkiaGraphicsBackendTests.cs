/*
 * Draws small hand-made draw lists through the CPU backend and compares the pixels read back with
 * values worked out by hand. A test typically builds a texture with Tex, wraps it in a command
 * with Quad, collects commands with List, renders with RenderToPixels and samples the result
 * through At and Near. Two row orders meet here: textures and PNG data start with the top row,
 * while read-back starts with the bottom one, so expected positions depend on which side is being
 * indexed. The letterbox test goes through DrawScreen and ReadScreen instead, and the last test
 * checks the alpha conversions in PixelRows without drawing.
 */
using Quillory.Platform.Graphics;
using Quillory.Platform.Sprites;

namespace Quillory.Tests.Platform.Graphics;

/// <summary>
/// xUnit makes a new instance for each test case and disposes it afterwards, so no converted
/// texture or screen content carries over from one case to the next.
/// </summary>
public sealed class SkiaGraphicsBackendTests : IDisposable
{
    /// <summary>
    /// The 200 x 200 size matters to the DrawScreen test, which reads the screen back at that size;
    /// RenderToPixels is given its own width and height on each call.
    /// </summary>
    private readonly SkiaGraphicsBackend _backend = new(200, 200);

    public void Dispose() => _backend.Dispose();

    private static readonly (byte R, byte G, byte B, byte A) Red = (255, 0, 0, 255);
    private static readonly (byte R, byte G, byte B, byte A) Blue = (0, 0, 255, 255);

    /// <summary>A texture from rows of pixels written top row first, as pictures are stored.</summary>
    private static Texture Tex(params (byte R, byte G, byte B, byte A)[][] rows)
    {
        var h = rows.Length;
        // The first row sets the width, so there must be at least one row, and a later row that is
        // shorter would throw in the loop below.
        var w = rows[0].Length;
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var (r, g, b, a) = rows[y][x];
            // Four bytes a pixel in R, G, B, A order with straight alpha: in a picture 2 wide, the
            // first pixel of the second row starts at byte 8.
            var i = (y * w + x) * 4;
            px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a;
        }
        return new Texture(w, h, px);
    }

    /// <summary>
    /// A single white texel, so stretching it brings in no second colour and the drawn colour is
    /// the tint alone.
    /// </summary>
    private static Texture White() => Tex([(255, 255, 255, 255)]);

    /// <summary>
    /// A null clear colour leaves the target fully transparent, which lets tests recognise "nothing
    /// drawn" as all bytes zero. Commands are drawn in the order given.
    /// </summary>
    private static DrawList List(int w, int h, Color? clear, params DrawCommand[] cmds)
    {
        var list = new DrawList { Width = w, Height = h, ClearColor = clear };
        foreach (var c in cmds) list.Add(c);
        return list;
    }

    /// <summary>
    /// An omitted source stays the zero rectangle, which stands for the whole texture, and an
    /// omitted tint becomes white, which leaves the texels' colours as they are.
    /// </summary>
    private static DrawCommand Quad(Texture tex, RectF dest, Color? tint = null, RectF source = default, bool flipX = false, bool flipY = false, RectF? clip = null) =>
        new() { Texture = tex, Dest = dest, Source = source, Tint = tint ?? Color.White, FlipX = flipX, FlipY = flipY, Clip = clip };

    /// <summary>Pixel at (x, y) counted from the lower-left corner, the way read-back is ordered.</summary>
    private static (byte R, byte G, byte B, byte A) At(byte[] px, int width, int x, int y)
    {
        // Row 0 is the lowest one: in an 8-wide picture, (4, 7) is in the top row at byte (7 * 8 +
        // 4) * 4 = 240.
        var i = (y * width + x) * 4;
        return (px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    /// <summary>
    /// Compares each channel by itself; the default slack of 2 absorbs rounding in premultiplying,
    /// filtering and blending, yet is far too small to hide a wrong colour.
    /// </summary>
    private static void Near((byte R, byte G, byte B, byte A) expected, (byte R, byte G, byte B, byte A) actual, int tolerance = 2)
    {
        var ok = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance && Math.Abs(expected.A - actual.A) <= tolerance;
        Assert.True(ok, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Read_back_is_bottom_row_first_and_the_picture_is_upright()
    {
        // Top row red, bottom row blue: drawn upright, the first row read back must be the blue one.
        var tex = Tex([Red, Red], [Blue, Blue]);
        // Each texel row becomes 4 pixels high, and the two checks use the outermost rows, away
        // from the middle where filtering mixes red and blue.
        var px = _backend.RenderToPixels(List(8, 8, null, Quad(tex, new RectF(0, 0, 8, 8))), 8, 8);
        Assert.Equal(8 * 8 * 4, px.Length);
        Near(Blue, At(px, 8, 4, 0));
        Near(Red, At(px, 8, 4, 7));
    }

    [Fact]
    public void Dest_is_in_lower_left_units_with_y_up()
    {
        // The quad fills columns 0 to 4 and rows 0 to 1, so (4, 1) is its last pixel, while (1, 2)
        // lies just above it and (6, 0) to its right.
        var px = _backend.RenderToPixels(List(10, 10, Color.Black, Quad(White(), new RectF(0, 0, 5, 2))), 10, 10);
        Near((255, 255, 255, 255), At(px, 10, 1, 0));
        Near((255, 255, 255, 255), At(px, 10, 4, 1));
        Near((0, 0, 0, 255), At(px, 10, 1, 2));
        Near((0, 0, 0, 255), At(px, 10, 6, 0));
    }

    [Theory]
    [InlineData(1f, 0f, 0.5f, 1f, 255, 0, 128, 255)]
    [InlineData(0.2f, 0.4f, 0.6f, 1f, 51, 102, 153, 255)]
    [InlineData(1f, 1f, 1f, 0f, 0, 0, 0, 255)]       // invisible: the black background stays
    [InlineData(0f, 1f, 0f, 0.5f, 0, 128, 0, 255)]   // half green over black
    public void Tint_multiplies_the_texture(float r, float g, float b, float a, int er, int eg, int eb, int ea)
    {
        // White times the tint, weighted by alpha, over opaque black: a green of 1 at alpha 0.5
        // gives about 255 * 0.5 = 128, and the target's alpha stays 255.
        var px = _backend.RenderToPixels(List(4, 4, Color.Black, Quad(White(), new RectF(0, 0, 4, 4), new Color(r, g, b, a))), 4, 4);
        Near(((byte)er, (byte)eg, (byte)eb, (byte)ea), At(px, 4, 2, 2));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Flips_mirror_within_the_destination(bool flipX, bool flipY)
    {
        // Quadrants: top-left red, top-right green, bottom-left blue, bottom-right white.
        (byte, byte, byte, byte) green = (0, 255, 0, 255), white = (255, 255, 255, 255);
        var tex = Tex([Red, green], [Blue, white]);
        // Each texel covers 20 x 20 pixels with its centre at 10 or 30, so samples at 4 and 35 lie
        // outside the band between centres where colours mix.
        var px = _backend.RenderToPixels(List(40, 40, null, Quad(tex, new RectF(0, 0, 40, 40), flipX: flipX, flipY: flipY)), 40, 40);
        (byte, byte, byte, byte) Expect(bool top, bool left)
        {
            // Maps a corner of the target back to the texture's corner shown there: with flipX
            // alone, the top-left of the target expects the texture's top-right, green.
            if (flipX) left = !left;
            if (flipY) top = !top;
            return (top, left) switch { (true, true) => Red, (true, false) => green, (false, true) => Blue, _ => white };
        }
        Near(Expect(top: true, left: true), At(px, 40, 4, 35));
        Near(Expect(top: true, left: false), At(px, 40, 35, 35));
        Near(Expect(top: false, left: true), At(px, 40, 4, 4));
        Near(Expect(top: false, left: false), At(px, 40, 35, 4));
    }

    [Fact]
    public void Negative_destination_width_is_a_horizontal_flip_in_the_same_place()
    {
        var tex = Tex([Red, Blue]);
        // Starting at x = 40 with width -40 covers columns 0 to 39, the same place as a plain
        // quad, but mirrored, so the right-hand texel, blue, appears on the left.
        var px = _backend.RenderToPixels(List(40, 4, null, Quad(tex, new RectF(40, 0, -40, 4))), 40, 4);
        Near(Blue, At(px, 40, 3, 2));
        Near(Red, At(px, 40, 36, 2));
    }

    [Fact]
    public void Source_sub_rect_picks_texture_pixels_from_the_top_left()
    {
        (byte, byte, byte, byte) green = (0, 255, 0, 255), yellow = (255, 255, 0, 255);
        var tex = Tex(
            [Red, Red, green, green],
            [Red, Red, green, green],
            [Blue, Blue, yellow, yellow],
            [Blue, Blue, yellow, yellow]);
        // Source rectangles count y downward from the top row, unlike Dest: (0, 2, 2, 2) is the
        // lower left block, blue.
        foreach (var (src, expected) in new[]
                 {
                     (new RectF(0, 0, 2, 2), Red), (new RectF(2, 0, 2, 2), green),
                     (new RectF(0, 2, 2, 2), Blue), (new RectF(2, 2, 2, 2), yellow),
                 })
        {
            // Two source texels span 16 pixels, so their centres fall at 4 and 12. Samples from 5
            // to 11 lie between these and mix texels of one block alone.
            var px = _backend.RenderToPixels(List(16, 16, null, Quad(tex, new RectF(0, 0, 16, 16), source: src)), 16, 16);
            // The interior only: at the rim bilinear filtering reaches the neighbouring texels, on the
            // GPU as well, which is why sheets leave a transparent gutter between sprites.
            for (var y = 5; y <= 11; y += 3)
            for (var x = 5; x <= 11; x += 3)
                Near(expected, At(px, 16, x, y));
        }
    }

    [Fact]
    public void Clip_cuts_at_whole_pixels_and_keeps_the_rest_of_the_target()
    {
        var clip = new RectF(0, 0, 10, 20);
        // The clip ends at x = 10, so column 9 is the last one drawn and column 10 keeps the
        // transparent target.
        var px = _backend.RenderToPixels(List(20, 20, null, Quad(White(), new RectF(0, 0, 20, 20), clip: clip)), 20, 20);
        Near((255, 255, 255, 255), At(px, 20, 9, 10));
        Near((0, 0, 0, 0), At(px, 20, 10, 10));
        Near((0, 0, 0, 0), At(px, 20, 19, 10));

        // A quad wholly outside its clip draws nothing at all.
        px = _backend.RenderToPixels(List(20, 20, null, Quad(White(), new RectF(15, 15, 5, 5), clip: clip)), 20, 20);
        Assert.All(px, b => Assert.Equal(0, b));
    }

    [Fact]
    public void Transparent_texels_leave_no_dark_fringe_when_magnified()
    {
        // Opaque white beside fully transparent black: filtering straight colour would pull the edge
        // towards grey; the blend must leave a white background exactly white.
        var tex = Tex([(255, 255, 255, 255), (0, 0, 0, 0)]);
        // Halfway between the texels, premultiplied filtering gives colour 127 at half coverage,
        // and the white behind adds the other half back to 255. Straight filtering would weight
        // that 127 by alpha again and end near 191.
        var px = _backend.RenderToPixels(List(64, 4, Color.White, Quad(tex, new RectF(0, 0, 64, 4))), 64, 4);
        for (var x = 0; x < 64; x++) Near((255, 255, 255, 255), At(px, 64, x, 2), tolerance: 1);
    }

    [Fact]
    public void Half_transparent_colour_blends_over_what_is_there_and_reads_back_straight()
    {
        var half = Tex([(255, 0, 0, 128)]);
        // Alpha 128 keeps 255 * 128 / 255 = 128 of the red and lets 127 of the blue background
        // through; the opaque target stays at alpha 255.
        var over = _backend.RenderToPixels(List(4, 4, new Color(0, 0, 1), Quad(half, new RectF(0, 0, 4, 4))), 4, 4);
        Near((128, 0, 127, 255), At(over, 4, 1, 1));

        // On a cleared (transparent) target the read-back is straight alpha, not premultiplied.
        var alone = _backend.RenderToPixels(List(4, 4, null, Quad(half, new RectF(0, 0, 4, 4))), 4, 4);
        Near((255, 0, 0, 128), At(alone, 4, 1, 1));
    }

    [Fact]
    public void Commands_that_draw_nothing_are_skipped()
    {
        // Four ways to draw nothing: no texture, a texture without size, a destination without
        // width and a tint with zero alpha. With no clear colour, a stray pixel would show as a
        // non-zero byte.
        var list = List(4, 4, null,
            new DrawCommand { Texture = null!, Dest = new RectF(0, 0, 4, 4), Tint = Color.White },
            Quad(new Texture(0, 0), new RectF(0, 0, 4, 4)),
            Quad(White(), new RectF(0, 0, 0, 4)),
            Quad(White(), new RectF(0, 0, 4, 4), Color.White.WithAlpha(0)));
        Assert.All(_backend.RenderToPixels(list, 4, 4), b => Assert.Equal(0, b));
    }

    [Fact]
    public void A_changed_texture_is_converted_again_and_released_pixels_keep_the_last_picture()
    {
        // With KeepPixels off the texture may drop its bytes once the backend has made its own
        // converted picture.
        var tex = new Texture(1, 1, [255, 0, 0, 255]) { KeepPixels = false };
        var list = List(2, 2, null, Quad(tex, new RectF(0, 0, 2, 2)));
        Near(Red, At(_backend.RenderToPixels(list, 2, 2), 2, 0, 0));
        Assert.False(tex.HasPixels); // handed back once converted, as the GPU backend does after upload
        // The bytes are gone by now, so this red can come only from the picture the backend kept.
        Near(Red, At(_backend.RenderToPixels(list, 2, 2), 2, 0, 0));

        // New pixels must make the kept picture count as outdated; otherwise the next render would
        // still show red.
        tex.SetPixels([0, 0, 255, 255]);
        Near(Blue, At(_backend.RenderToPixels(list, 2, 2), 2, 0, 0));

        // Releasing must also clear the hook, so that the texture no longer holds a callback after
        // it has run.
        tex.Release();
        Assert.Null(tex.OnRelease);
    }

    [Fact]
    public void Screen_is_letterboxed_like_the_window()
    {
        // A square screen holds the 9:16 canvas between two bars.
        var list = List(720, 1280, new Color(0, 1, 0), Quad(White(), new RectF(0, 0, 360, 1280), new Color(1, 0, 0)));
        _backend.BarColor = Color.Black;
        _backend.DrawScreen(list);
        var (px, w, h) = _backend.ReadScreen();
        Assert.Equal((200, 200), (w, h));
        // The scale is min(200 / 720, 200 / 1280) = 0.15625, making the canvas 112.5 pixels wide
        // with an offset of (200 - 112.5) / 2 = 43.75. It spans 43.75 to 156.25 with its middle at
        // 100, which places the four samples below.
        var t = CanvasTransform.Fit(720, 1280, 200, 200);
        Assert.Equal(43, (int)t.OffsetX);
        Near((0, 0, 0, 255), At(px, w, 20, 100));          // left bar
        Near((0, 0, 0, 255), At(px, w, 180, 100));         // right bar
        Near((255, 0, 0, 255), At(px, w, 60, 100));        // left half of the canvas: the red quad
        Near((0, 255, 0, 255), At(px, w, 140, 100));       // right half: the canvas colour
    }

    [Fact]
    public void Png_round_trip_keeps_rows_in_order()
    {
        var tex = Tex([Red, Red], [Blue, Blue]);
        var px = _backend.RenderToPixels(List(2, 2, null, Quad(tex, new RectF(0, 0, 2, 2))), 2, 2);
        // The encoder takes rows bottom first and has to reverse them, since the decoder hands
        // them back top first. A missed reversal would swap red and blue.
        var png = PixelRows.EncodePngBottomFirst(px, 2, 2);
        var decoded = PixelRows.DecodeTopFirst(png);
        Assert.NotNull(decoded);
        var (rgba, w, h) = decoded.Value;
        Assert.Equal((2, 2), (w, h));
        Near(Red, (rgba[0], rgba[1], rgba[2], rgba[3]));           // PNG files are top row first
        Near(Blue, (rgba[8], rgba[9], rgba[10], rgba[11]));
        // Bytes that are no picture give null, not an exception.
        Assert.Null(PixelRows.DecodeTopFirst([1, 2, 3]));
    }

    [Fact]
    public void Premultiplying_and_back_keeps_opaque_pixels_clears_transparent_ones_and_rounds_the_rest()
    {
        // Five pixels: opaque, clear with leftover colour, half covered, thinly covered at alpha
        // 80, and opaque with very small values.
        byte[] px = [200, 100, 50, 255, 9, 9, 9, 0, 128, 64, 0, 128, 40, 20, 10, 80, 1, 2, 3, 255];
        var copy = (byte[])px.Clone();
        PixelRows.Premultiply(copy);
        PixelRows.Unpremultiply(copy);
        Assert.Equal([200, 100, 50, 255], copy[..4]);
        // Colour under zero alpha is multiplied away and cannot be recovered, so the 9s come back
        // as 0.
        Assert.Equal([0, 0, 0, 0], copy[4..8]);
        // Half and less coverage loses a little in between; the alpha never changes.
        for (var i = 8; i < 16; i += 4)
        {
            // At alpha 80 one premultiplied step is worth 255 / 80, about 3.2 straight steps, so
            // rounding to the nearest loses up to about 1.6, within the allowed 2.
            for (var c = 0; c < 3; c++) Assert.InRange(copy[i + c], px[i + c] - 2, px[i + c] + 2);
            Assert.Equal(px[i + 3], copy[i + 3]);
        }
        Assert.Equal([1, 2, 3, 255], copy[16..]);
        // A straight reading of a premultiplied pixel.
        byte[] half = [64, 32, 0, 128];
        // 64 * 255 / 128 = 127.5, which rounds up to 128; cutting it off would give 127 and fail.
        PixelRows.Unpremultiply(half);
        Assert.Equal([128, 64, 0, 128], half);

        // A long read-back: opaque runs skipped a vector at a time, the rest pixel by pixel, ends included.
        var random = new Random(7);
        // 77 is odd, so whole vectors of pixels cannot cover the buffer and a remainder is left at
        // the end.
        var mixed = new byte[77 * 4];
        for (var p = 0; p < 77; p++)
        {
            // Runs of 12 opaque pixels alternate with 7 of random alpha. The period of 19 makes
            // runs start at differing places within a vector.
            var a = p % 19 < 12 ? 255 : random.Next(0, 256);
            mixed[p * 4 + 3] = (byte)a;
            // No colour exceeds its alpha, as premultiplied data requires; Next leaves out its
            // upper bound, hence a + 1.
            for (var c = 0; c < 3; c++) mixed[p * 4 + c] = (byte)random.Next(0, a + 1);
        }
        var expected = (byte[])mixed.Clone();
        for (var i = 0; i < expected.Length; i += 4)
        {
            int a = expected[i + 3];
            // Adding a / 2 before the whole-number division rounds to the nearest, and zero alpha
            // is handled first to avoid dividing by zero. The result is compared without
            // tolerance, so this rounding must match Unpremultiply exactly.
            for (var c = 0; c < 3; c++) expected[i + c] = a == 0 ? (byte)0 : (byte)Math.Min(255, (expected[i + c] * 255 + a / 2) / a);
        }
        PixelRows.Unpremultiply(mixed);
        Assert.Equal(expected, mixed);
    }
}
