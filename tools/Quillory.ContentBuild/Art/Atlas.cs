/*
 * Lays out a sprite sheet in two steps: Pack turns picture sizes into positions and an atlas size,
 * and Compose copies the pixels to those positions. Placements come back in input order whatever
 * order they were packed in, so one index means the same picture in both calls. Compose does no
 * checking of its own and needs the size and places of a Pack call over the same pictures.
 */
using SkiaSharp;

namespace Quillory.ContentBuild.Art;

/// <summary>
/// Packs pictures into one atlas on shelves, tallest first. Each picture gets a one-pixel copy of
/// its own edge around it (so bilinear filtering at a border samples the sprite, not a neighbour)
/// and two transparent pixels separate the copies of neighbours.
/// </summary>
internal static class Atlas
{
    public const int Extrude = 1;
    public const int Gap = 2;

    public readonly record struct Placement(int X, int Y, int W, int H);

    public static (int Width, int Height, Placement[] Places) Pack(IReadOnlyList<(int W, int H)> sizes, int maxWidth)
    {
        // Each side holds the edge copy plus half the gap, 1 + 2 / 2 = 2 pixels; an odd Gap would
        // lose a pixel to the integer division.
        const int margin = Extrude + Gap / 2;
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].H).ThenByDescending(i => sizes[i].W).ThenBy(i => i).ToArray();
        var places = new Placement[sizes.Count];
        int x = 0, y = 0, shelf = 0, used = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            var cw = w + 2 * margin;
            var ch = h + 2 * margin;
            if (cw > maxWidth) throw new InvalidDataException($"a {w}x{h} sprite is wider than the atlas ({maxWidth})");
            // The width check above means an empty shelf takes any picture that gets here, so a
            // wrap never leaves an empty shelf behind.
            if (x + cw > maxWidth)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            places[i] = new Placement(x + margin, y + margin, w, h);
            x += cw;
            used = Math.Max(used, x);
            shelf = Math.Max(shelf, ch);
        }
        var height = y + shelf;
        return (RoundUp(used, 4), RoundUp(height, 4), places);
    }

    /// <summary>
    /// Integer division does the rounding: 101 to a step of 4 gives 104 / 4 * 4 = 104, and 104
    /// stays 104.
    /// </summary>
    private static int RoundUp(int v, int step) => (v + step - 1) / step * step;

    public static SKBitmap Compose(int width, int height, IReadOnlyList<SKBitmap> pictures, IReadOnlyList<Placement> places)
    {
        var atlas = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        atlas.Erase(SKColors.Transparent);
        var dst = atlas.GetPixelSpan();
        var stride = width * 4;
        for (var n = 0; n < pictures.Count; n++)
        {
            var src = pictures[n].GetPixelSpan();
            var p = places[n];
            for (var row = -Extrude; row < p.H + Extrude; row++)
            {
                // Row -1 reads row 0 and row p.H reads the last one; with the same clamp on
                // columns this makes the edge copy, corners included.
                var sy = Math.Clamp(row, 0, p.H - 1);
                for (var col = -Extrude; col < p.W + Extrude; col++)
                {
                    var sx = Math.Clamp(col, 0, p.W - 1);
                    // Bytes are copied unconverted, so a picture must have the atlas's pixel
                    // format and rows of exactly p.W four-byte pixels.
                    src.Slice((sy * p.W + sx) * 4, 4).CopyTo(dst.Slice((p.Y + row) * stride + (p.X + col) * 4, 4));
                }
            }
        }
        // The span was written behind Skia's back, so it has to be told that the pixels changed.
        atlas.NotifyPixelsChanged();
        return atlas;
    }
}
