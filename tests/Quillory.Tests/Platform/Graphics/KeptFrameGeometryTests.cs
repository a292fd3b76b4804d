using Quillory.Platform.Graphics;
using Quillory.Platform.Sprites;

namespace Quillory.Tests.Platform.Graphics;

/// <summary>What the window redraws between two frames, and where a texture counts as certainly opaque.</summary>
public sealed class KeptFrameGeometryTests
{
    private static readonly Texture A = new(64, 64), B = new(64, 64);

    private static DrawnQuad Quad(Texture t, float x, float y, float size = 20, Color? tint = null) =>
        new(t, t.Version, new PreparedQuad(new RectF(0, 0, 64, 64), new RectF(x, y, size, size), new PixelRect(0, 0, 400, 400), false, false), tint ?? Color.White);

    [Fact]
    public void Only_what_moved_or_changed_is_drawn_again()
    {
        var rects = new List<PixelRect>();
        DrawnQuad[] before = [Quad(A, 10, 10), Quad(B, 100, 100), Quad(A, 200, 200)];

        Assert.True(DirtyRegion.TryFind(before, before, 400, 400, rects));
        Assert.Empty(rects);

        // One object moved a little: its old and new places, merged into one rectangle as they overlap.
        DrawnQuad[] moved = [before[0], Quad(B, 105, 100), before[2]];
        Assert.True(DirtyRegion.TryFind(before, moved, 400, 400, rects));
        Assert.Equal([new PixelRect(99, 99, 27, 22)], rects);

        // Another tint counts as a change; so does a new texture version, and one object more.
        Assert.True(DirtyRegion.TryFind(before, [before[0], before[1], Quad(A, 200, 200, tint: new Color(1, 0, 0))], 400, 400, rects));
        Assert.Equal([new PixelRect(199, 199, 22, 22)], rects);
        Assert.True(DirtyRegion.TryFind(before, [before[0], Quad(A, 300, 300), before[1], before[2]], 400, 400, rects));
        Assert.Contains(new PixelRect(299, 299, 22, 22), rects);
        Assert.DoesNotContain(rects, r => DirtyRegion.Overlap(r, new PixelRect(10, 10, 20, 20)));

        // A change over most of the target is drawn whole instead.
        Assert.False(DirtyRegion.TryFind(before, [Quad(A, 0, 0, 380), before[1], before[2]], 400, 400, rects));
    }

    [Fact]
    public void Opaque_blocks_leave_out_the_rim_filtering_can_reach()
    {
        const int w = 64, h = 48;
        var px = new byte[w * h * 4];
        // Opaque inside 8..56 x 8..40, half-transparent elsewhere, and one texel of 254 in the middle block row.
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
            px[(y * w + x) * 4 + 3] = (byte)(x >= 8 && x < 56 && y >= 8 && y < 40 ? 255 : 128);
        px[(20 * w + 12) * 4 + 3] = 254;
        var cover = OpaqueCover.FromPixels(px, w, h);
        Assert.NotNull(cover);
        var rects = cover!.RectsIn(new RectF(0, 0, w, h));
        Assert.NotEmpty(rects);
        foreach (var r in rects)
        {
            // Every opaque rectangle keeps a block's distance from any texel below full alpha.
            for (var y = (int)r.Y - 1; y <= (int)r.YMax; y++)
            for (var x = (int)r.X - 1; x <= (int)r.XMax; x++)
                Assert.Equal(255, px[(y * w + x) * 4 + 3]);
        }
        // A sprite cut from the middle of the sheet is covered only inside its own source.
        Assert.All(cover.RectsIn(new RectF(24, 16, 24, 24)), r => Assert.True(r.X >= 24 && r.XMax <= 48 && r.Y >= 16 && r.YMax <= 40));
        Assert.Null(OpaqueCover.FromPixels(new byte[w * h * 4], w, h));
    }
}
