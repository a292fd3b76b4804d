using Quillory.Platform.Graphics;

namespace Quillory.Tests.Platform.Graphics;

/// <summary>What changes between two frames of a sheet, against the frames' texels themselves.</summary>
public sealed class FrameDiffTests
{
    // Two 40 x 24 frames side by side with a 2-texel gap, as the content build lays out animation sheets.
    private const int W = 82, H = 24;
    private static readonly RectF A = new(0, 0, 40, 24), B = new(42, 0, 40, 24);

    private static byte[] Sheet(Action<byte[]>? change = null)
    {
        var px = new byte[W * H * 4];
        for (var y = 0; y < H; y++)
        for (var x = 0; x < 40; x++)
            foreach (var left in new[] { 0, 42 })
            {
                var i = (y * W + left + x) * 4;
                // Premultiplied, as uploads are: clear texels are all zero.
                if (x > 3 && x < 36) (px[i], px[i + 1], px[i + 2], px[i + 3]) = ((byte)(x * 5), (byte)(y * 9), 80, 255);
            }
        change?.Invoke(px);
        return px;
    }

    private static void Set(byte[] px, int x, int y) => px[(y * W + x) * 4 + 3] ^= 0x40;

    [Fact]
    public void Frames_alike_change_nothing_and_one_texel_changes_the_blocks_around_it()
    {
        Assert.Empty(FrameDiff.Changed(Sheet(), W, H, A, B)!);
        var one = FrameDiff.Changed(Sheet(px => Set(px, 42 + 17, 9)), W, H, A, B)!;
        var r = Assert.Single(one);
        // The texel's 4 x 4 block and its neighbours: bilinear filtering at their edges reads across.
        Assert.Equal(new RectF(12, 4, 12, 12), r);
        Assert.Equal(one, FrameDiff.Changed(Sheet(px => Set(px, 42 + 17, 9)), W, H, B, A));
    }

    [Fact]
    public void A_change_just_outside_a_frame_counts_at_its_edge()
    {
        // The gap column beside the second frame is read by filtering at its left edge.
        var edge = Assert.Single(FrameDiff.Changed(Sheet(px => Set(px, 41, 10)), W, H, A, B)!);
        Assert.Equal(0, edge.X);
        Assert.True(edge.Y <= 10 && edge.YMax > 10);
    }

    [Fact]
    public void Many_scattered_changes_become_one_box_and_frames_that_cannot_be_compared_give_none()
    {
        var many = FrameDiff.Changed(Sheet(px =>
        {
            for (var x = 0; x < 40; x += 9)
            for (var y = 0; y < 24; y += 9) Set(px, 42 + x, y);
        }), W, H, A, B)!;
        Assert.True(many.Length <= FrameDiff.MaxRects);
        Assert.All(new[] { (0, 0), (36, 18) }, p => Assert.Contains(many, r => r.X <= p.Item1 && r.XMax > p.Item1 && r.Y <= p.Item2 && r.YMax > p.Item2));

        var sheet = Sheet();
        Assert.Null(FrameDiff.Changed(sheet, W, H, A, B with { Width = 39 }));
        Assert.Null(FrameDiff.Changed(sheet, W, H, A, A with { X = 0.5f }));
        Assert.Null(FrameDiff.Changed(sheet, W, H, A, B with { X = 60 }));
    }
}
