/*
 * Renders the same draw list with two CPU backends, one with SplitAndCull off as the reference and
 * one with its default setting, and requires equal bytes. Crowd produces seeded lists from Sticker
 * and OpaqueTile textures, chosen so that some sprites hide what lies below and others only seem
 * to. Identical does the comparison for off-screen pictures, for the letterboxed screen and for a
 * scene built from the game's own art. That last scene goes through a camera and is also compared
 * as an encoded thumbnail.
 */
using System.Numerics;
using Quillory.Album;
using Quillory.Platform.Graphics;
using Quillory.Platform.Media;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Testing;

namespace Quillory.Tests.Platform.Graphics;

/// <summary>
/// The CPU renderer draws in bands on several cores and leaves out what opaque sprites hide. The bound is
/// zero: every pixel must come out exactly as the plain way (one canvas, every command whole) draws it.
/// </summary>
public sealed class SkiaReplayTests
{
    /// <summary>
    /// A round sticker: opaque inside, a soft rim, clear corners, a see-through hole in the middle and a
    /// see-through band on its right and top, so a mirrored one hides a different part.
    /// </summary>
    private static Texture Sticker(int size, byte r, byte g, byte b, string name)
    {
        var px = new byte[size * size * 4];
        // The centre lies between texels when the size is even. Distances are divided by it, so d
        // is 1 at the middle of each side and above 1 in the corners.
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
            // The order of the cases matters: corners first, then the rim, so the rim keeps its
            // fade inside the see-through bands too. At d = 0.9 alpha is about 0.1 / 0.2 * 255 =
            // 127; the hole and the bands get 90, the rest 255.
            var a = d > 1 ? 0 : d > 0.8f ? (int)((1 - d) / 0.2f * 255) : d < 0.15f || x > size * 0.7f || y < size * 0.2f ? 90 : 255;
            var i = (y * size + x) * 4;
            // Flipping bit 16 changes red every 16 columns and green every 16 rows, so a sprite
            // shifted or mirrored wrongly changes pixel values even inside its opaque part.
            px[i] = (byte)(r ^ (x & 16)); px[i + 1] = (byte)(g ^ (y & 16)); px[i + 2] = b; px[i + 3] = (byte)a;
        }
        return new Texture(size, size, px, name);
    }

    /// <summary>
    /// A crowded list: stickers and opaque tiles piled deep at many scales, some mirrored, tinted (opaque
    /// and see-through), clipped, drawn from part of a sheet or given with negative sizes.
    /// </summary>
    private static DrawList Crowd(int seed, int count)
    {
        // A fixed seed gives the same list on each run. Adding, removing or reordering a call to
        // rng changes the commands that follow it.
        var rng = new Random(seed);
        Texture[] textures =
        [
            Sticker(96, 220, 80, 60, "a"), Sticker(160, 40, 180, 90, "b"),
            Sticker(40, 250, 230, 40, "c"), OpaqueTile(128, 60, 90, 200, "d"),
        ];
        var list = new DrawList { Width = 720, Height = 1280, ClearColor = Color.FromBytes(30, 30, 40) };
        for (var i = 0; i < count; i++)
        {
            var tex = textures[rng.Next(textures.Length)];
            var size = 40 + rng.Next(400);
            // Positions start up to 100 units outside the left and lower edges and may run past
            // the others, so sprites cut by the target's border occur too. The width is 0.6 to 1.6
            // times the height.
            var dest = new RectF(rng.Next(-100, 720), rng.Next(-100, 1280), size * (0.6f + (float)rng.NextDouble()), size);
            // Starting at the right edge with a negative width covers the same area mirrored: x 50
            // and width 100 become x 150 and width -100.
            if (rng.Next(12) == 0) dest = new RectF(dest.XMax, dest.Y, -dest.Width, dest.Height);
            // One in four draws the middle half of the texture in each direction; the default
            // rectangle means the whole of it.
            var source = rng.Next(4) == 0 ? new RectF(tex.Width / 4f, tex.Height / 4f, tex.Width / 2f, tex.Height / 2f) : default;
            // The first tint is opaque, so opaque texels still hide what is below. The second has
            // alpha 0.6, so the same texels must not hide anything.
            var tint = rng.Next(5) switch
            {
                0 => Color.FromBytes(255, 180, 120),
                1 => new Color(1, 1, 1, 0.6f),
                _ => Color.White,
            };
            list.Add(new DrawCommand
            {
                Texture = tex, Source = source, Dest = dest, Tint = tint,
                FlipX = rng.Next(3) == 0, FlipY = rng.Next(6) == 0,
                Clip = rng.Next(6) == 0 ? new RectF(rng.Next(400), rng.Next(800), 200 + rng.Next(300), 200 + rng.Next(400)) : null,
            });
        }
        return list;
    }

    /// <summary>
    /// Opaque throughout, so unlike a sticker it can hide things right up to its sides. Red rises
    /// with the column and blue falls with the row; for size 128 that is 60 to 187 and 200 to 73,
    /// without overflow.
    /// </summary>
    private static Texture OpaqueTile(int size, byte r, byte g, byte b, string name)
    {
        var px = new byte[size * size * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)(r + i / 4 % size); px[i + 1] = g; px[i + 2] = (byte)(b - i / 4 / size); px[i + 3] = 255;
        }
        return new Texture(size, size, px, name);
    }

    /// <summary>
    /// Goes through all bytes before failing, so the message tells a few values off by one from a
    /// wholly wrong picture.
    /// </summary>
    private static void Identical(byte[] plain, byte[] fast)
    {
        Assert.Equal(plain.Length, fast.Length);
        var differing = 0;
        var worst = 0;
        for (var i = 0; i < plain.Length; i++)
        {
            var d = Math.Abs(plain[i] - fast[i]);
            if (d == 0) continue;
            differing++;
            worst = Math.Max(worst, d);
        }
        Assert.True(differing == 0, $"{differing} channel values differ, by up to {worst}");
    }

    /// <summary>
    /// The lists are 720 x 1280, so these sizes cover enlarging by 1.5, halving, and a small target
    /// of another shape.
    /// </summary>
    [Theory]
    [InlineData(1, 60, 1080, 1920)]
    [InlineData(2, 300, 1080, 1920)]
    [InlineData(3, 300, 360, 640)]
    [InlineData(4, 5, 97, 61)]   // fewer rows than one band
    public void Off_screen_pictures_are_the_plain_ones_exactly(int seed, int count, int width, int height)
    {
        var list = Crowd(seed, count);
        // The 8 x 8 screen plays no part, as RenderToPixels gets its own size. The comparison
        // relies on SplitAndCull being on by default in the second backend.
        using var plain = new SkiaGraphicsBackend(8, 8) { SplitAndCull = false };
        using var fast = new SkiaGraphicsBackend(8, 8);
        Identical(plain.RenderToPixels(list, width, height), fast.RenderToPixels(list, width, height));
        // A second replay reuses the bands' regions: still the same picture.
        Identical(plain.RenderToPixels(list, width, height), fast.RenderToPixels(list, width, height));
    }

    [Fact]
    public void The_letterboxed_screen_is_the_plain_one_exactly()
    {
        var list = Crowd(5, 200);
        // The canvas fits by height at 900 / 1280 = 0.703 and is about 506 pixels wide, leaving
        // bars of about 97 on both sides and edges that fall between whole pixels.
        using var plain = new SkiaGraphicsBackend(700, 900) { SplitAndCull = false };
        using var fast = new SkiaGraphicsBackend(700, 900);
        plain.DrawScreen(list);
        fast.DrawScreen(list);
        Identical(plain.ReadScreen().Pixels, fast.ReadScreen().Pixels);
    }

    [Fact]
    public void A_crowded_scene_of_the_shipped_art_makes_the_same_thumbnail()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        var assets = host.World.Assets;
        var background = assets.LoadSprite("Images/Scene/F/F0010");
        // A sheet that cannot be loaded counts as empty here, and the check below then fails with
        // a clear message if no art was found at all.
        var items = new[] { "B", "C", "E" }.SelectMany(k => assets.LoadSheet($"Images/Scene/{k}/{k}") ?? []).ToArray();
        Assert.True(background != null && items.Length > 0, "the scene art is missing from content/");
        // The camera shows layer 8 alone, so each drawn node below sets Layer = 8. A size of 640
        // is half the canvas height, matching the range of the objects' positions.
        var cam = new Camera { OrthographicSize = 640, CullingMask = 1 << 8, Background = Color.FromBytes(40, 40, 48) };
        host.World.AddRoot(new Node("Camera") { Components = [cam] });
        var root = new Node("Scene") { IsSortingGroup = true };
        root.AddChild(new Node("Background") { Layer = 8, LocalScale = new Vector2(100, 100), Components = [new SpriteRenderer { Sprite = background, SortingOrder = -1 }] });
        var rng = new Random(11);
        // The loop index is the sorting order, which fixes the stacking above the background at
        // -1. About a third get a negative x scale and are drawn mirrored.
        for (var i = 0; i < 200; i++)
            root.AddChild(new Node("Object" + i)
            {
                Layer = 8,
                LocalPosition = new Vector3(rng.Next(-360, 360), rng.Next(-640, 640), 0),
                LocalScale = new Vector2(rng.Next(3) == 0 ? -100 : 100, 100),
                Components = [new SpriteRenderer { Sprite = items[rng.Next(items.Length)], SortingOrder = i }],
            });
        host.World.AddRoot(root);

        const int w = 1080, h = 1920;
        // Both backends draw this one list, so a difference can come only from the way it is
        // drawn.
        var list = host.World.Renderer.BuildCamera(cam, w, h);
        using var plain = new SkiaGraphicsBackend(8, 8) { SplitAndCull = false };
        using var fast = new SkiaGraphicsBackend(8, 8);
        var before = plain.RenderToPixels(list, w, h);
        var after = fast.RenderToPixels(list, w, h);
        Identical(before, after);
        // Takes the picture through cropping and JPEG encoding with the thumbnail settings. Rows
        // are declared bottom first because that is how RenderToPixels returns them; Base64 turns
        // the file into a string that is easy to compare.
        string Thumbnail(byte[] picture) => Convert.ToBase64String(ImageCodec.EncodeJpeg(
            Thumbnails.ResampleAndCrop(picture, w, h, Thumbnails.iCapturedWidth, Thumbnails.iCapturedHeight),
            Thumbnails.iCapturedWidth, Thumbnails.iCapturedHeight, Thumbnails.JpegQuality, bottomRowFirst: true));
        Assert.Equal(Thumbnail(before), Thumbnail(after));
    }
}
