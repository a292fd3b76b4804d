using System.Numerics;
using Quillory.Avatar;
using Quillory.Platform.Nodes;
using SkiaSharp;

namespace Quillory.Tests.Content;

public sealed partial class AvatarContentTests
{
    // ---- dressed rigs ----

    [Fact]
    public void Head_neck_body_and_limbs_join_without_gaps()
    {
        using var rig = new RigKit(_host);
        var avatar = rig.Build(new Vector2(0, 0));
        foreach (var face in Enumerable.Range(0, Catalogue(3).Llist.Count))
        {
            rig.Dress(avatar, new Outfit { [3] = face, [0] = -1, [1] = -1, [2] = -1, [5] = -1, [8] = -1, [9] = -1 });
            using var img = rig.Render(700, 640, new Vector2(0, 0), 1f);
            // The centre line from the crotch up to the crown, and each leg from the sole to the hip.
            AssertOpaqueColumn(img, 0, -100, 205, $"face {face}");
            AssertOpaqueColumn(img, 22, -240, -100, $"face {face} leg");
            AssertOpaqueColumn(img, -22, -240, -100, $"face {face} leg");
        }
    }

    private static void AssertOpaqueColumn(SKBitmap img, int x, int y0, int y1, string what)
    {
        for (var y = y0; y <= y1; y++)
        {
            var p = img.GetPixel(img.Width / 2 + x, img.Height / 2 - y);
            Assert.True(p.Alpha > 200, $"{what}: a gap at rig point ({x}, {y})");
        }
    }

    /// <summary>
    /// Every part, worn on the plain body, touches it: nothing floats loose, so the catalogue
    /// positions and the sprites' pivots agree.
    /// </summary>
    [Fact]
    public void Every_part_worn_on_the_body_touches_it()
    {
        using var rig = new RigKit(_host);
        var avatar = rig.Build(new Vector2(0, 0));
        var problems = new List<string>();
        for (var c = 0; c <= 20; c++)
        {
            for (var i = 0; i < Catalogue(c).Llist.Count; i++)
            {
                foreach (var mirror in new[] { false, true })
                {
                    var outfit = new Outfit { [0] = -1, [1] = -1, [2] = -1, [5] = -1, [8] = -1, [9] = -1 };
                    outfit[c] = i;
                    if (mirror) outfit.Mirrored.Add(c);
                    rig.Dress(avatar, outfit);
                    using var img = rig.Render(720, 640, new Vector2(0, 20), 1f);
                    var loose = LoosePixels(img);
                    if (loose > 0) problems.Add($"{AvatarData.Letter(c)}/{Catalogue(c).Llist[i].sCode}{(mirror ? " mirrored" : "")}: {loose} loose pixels");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Opaque pixels not connected to the body's chest.</summary>
    private static int LoosePixels(SKBitmap img)
    {
        var w = img.Width;
        var h = img.Height;
        var alpha = new bool[w * h];
        var px = img.Pixels;
        for (var i = 0; i < px.Length; i++) alpha[i] = px[i].Alpha >= 96;
        var seen = new bool[w * h];
        var stack = new Stack<int>();
        // The chest, 30 units below the shoulders, with the camera centred 20 units above the rig's origin.
        var start = (h / 2 + 50) * w + w / 2;
        if (!alpha[start]) return -1;
        stack.Push(start);
        seen[start] = true;
        while (stack.Count > 0)
        {
            var i = stack.Pop();
            int x = i % w, y = i / w;
            for (var dy = -1; dy <= 1; dy++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                    var j = ny * w + nx;
                    if (seen[j] || !alpha[j]) continue;
                    seen[j] = true;
                    stack.Push(j);
                }
        }
        var loose = 0;
        for (var i = 0; i < alpha.Length; i++)
            if (alpha[i] && !seen[i]) loose++;
        return loose;
    }

    /// <summary>
    /// A sheet of complete avatars, written to contact-sheets/ beside the test assembly for a person to
    /// look at: different hair, outfits and colours, mirrored parts, switched layers and both kinds
    /// of pose, large and at the browser's small size. Every outfit must draw a whole avatar of its own.
    /// </summary>
    [Fact]
    public void Contact_sheet_of_dressed_avatars()
    {
        using var rig = new RigKit(_host);
        var outfits = ContactSheetOutfits();
        var rigs = new List<Node>();
        for (var i = 0; i < outfits.Count; i++)
        {
            var col = i % 4;
            var row = i / 4;
            var avatar = rig.Build(new Vector2(-480 + col * 320, 300 - row * 640));
            rig.Dress(avatar, outfits[i]);
            rigs.Add(avatar);
        }
        // The same avatars at a third of the size, as the saved-avatar browser shows them.
        for (var i = 0; i < outfits.Count; i++)
        {
            var avatar = rig.Build(new Vector2(-420 + i * 120, -720), 0.33f);
            rig.Dress(avatar, outfits[i]);
        }
        var paper = new SKColor(0xf3, 0xee, 0xe6);
        using var img = rig.Render(1280, 1480, new Vector2(0, -90), 1f, paper);
        var dir = Path.Combine(AppContext.BaseDirectory, "contact-sheets");
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "avatar-contact-sheet.png");
        using (var data = img.Encode(SKEncodedImageFormat.Png, 100))
            File.WriteAllBytes(file, data.ToArray());

        // Each large avatar stands in its own 320-unit column: a body's worth of ink there, and no two alike.
        var cells = new List<SKColor[]>();
        for (var i = 0; i < outfits.Count; i++)
        {
            var cx = 640 + (-480 + i % 4 * 320);
            var cy = 740 - (300 - i / 4 * 640 + 90);
            var cell = new List<SKColor>();
            for (var y = cy - 300; y < cy + 300; y += 2)
                for (var x = cx - 150; x < cx + 150; x += 2)
                    cell.Add(x >= 0 && y >= 0 && x < img.Width && y < img.Height ? img.GetPixel(x, y) : paper);
            var ink = cell.Count(c => c != paper);
            Assert.True(ink > cell.Count / 10, $"outfit {i} draws only {ink} of {cell.Count} sampled pixels");
            cells.Add([.. cell]);
        }
        for (var a = 0; a < cells.Count; a++)
            for (var b = a + 1; b < cells.Count; b++)
                Assert.False(cells[a].AsSpan().SequenceEqual(cells[b]), $"outfits {a} and {b} look the same");
        foreach (var r in _host.World.Roots.Where(r => r.Name == "Avatar").ToList()) Node.Destroy(r);

        // A dozen outfits drawn at random from the whole wardrobe (the same dozen every run).
        var dice = new Random(26);
        var picks = new List<Node>();
        for (var i = 0; i < 12; i++)
        {
            var o = new Outfit { Skin = dice.Next(Catalogue(21).Llist.Count), Hair = dice.Next(Catalogue(22).Llist.Count / 2), Eye = dice.Next(Catalogue(23).Llist.Count) };
            foreach (var c in new[] { 0, 1, 2, 3, 5, 6, 8, 12, 13 }) o[c] = dice.Next(Catalogue(c).Llist.Count);
            // A top and either trousers or a skirt; the rest only now and then, as players dress.
            o[dice.Next(2) == 0 ? 9 : 10] = dice.Next(Catalogue(9).Llist.Count);
            foreach (var c in new[] { 4, 7, 11, 14, 15, 16, 17, 18, 19, 20 })
                if (dice.Next(3) == 0) o[c] = dice.Next(Catalogue(c).Llist.Count);
            var avatar = rig.Build(new Vector2(-500 + i % 6 * 200, 280 - i / 6 * 560), 0.8f);
            rig.Dress(avatar, o);
            picks.Add(avatar);
        }
        using (var random = rig.Render(1240, 1140, new Vector2(0, 0), 1f, new SKColor(0xf3, 0xee, 0xe6)))
        using (var data = random.Encode(SKEncodedImageFormat.Png, 100))
            File.WriteAllBytes(Path.Combine(dir, "avatar-random-outfits.png"), data.ToArray());
        foreach (var n in picks) Node.Destroy(n);

        // Every item once, worn on the designed avatar, a few categories to a picture, for checking the art.
        foreach (var (name, cats) in new[] { ("face", new[] { 0, 1, 2, 3, 4 }), ("hair", [5, 6, 7]), ("clothes", [8, 9, 10, 12, 13]), ("extras", [11, 14, 15, 16, 17]), ("more", [18, 19, 20]) })
        {
            var items = cats.SelectMany(c => Enumerable.Range(0, Catalogue(c).Llist.Count).Select(i => new Outfit { [c] = i })).ToList();
            const int perRow = 11;
            var rows = (items.Count + perRow - 1) / perRow;
            var built = new List<Node>();
            for (var i = 0; i < items.Count; i++)
            {
                var avatar = rig.Build(new Vector2(-((perRow - 1) * 160) / 2f + i % perRow * 160, rows * 180 - 210 - i / perRow * 360), 0.6f);
                rig.Dress(avatar, items[i]);
                built.Add(avatar);
            }
            using var all = rig.Render(perRow * 160, rows * 360, new Vector2(0, 0), 1f, new SKColor(0xf3, 0xee, 0xe6));
            using (var data = all.Encode(SKEncodedImageFormat.Png, 100))
                File.WriteAllBytes(Path.Combine(dir, $"avatar-items-{name}.png"), data.ToArray());
            foreach (var n in built) Node.Destroy(n);
        }
    }

    private static List<Outfit> ContactSheetOutfits() =>
    [
        // The designed default: what a reset puts on, colours 0.
        new Outfit(),
        // Long hair, dress, "H" pose waving, cap in front, glasses under the bangs.
        new Outfit { [6] = 1, [5] = 1, [8] = 3, [10] = 0, [11] = 0, [12] = 1, [13] = 1, [16] = 0, [17] = 0, Skin = 2, Hair = 4, Eye = 3, Switches = [1, 0, 0, 0, 0, 1] },
        // Twin tails with ribbons, sailor top over a skirt, cat ears behind, earrings over the bangs.
        new Outfit { [6] = 0, [7] = 0, [5] = 2, [8] = 4, [10] = 1, [12] = 2, [13] = 2, [16] = 7, [15] = 1, [4] = 0, Skin = 0, Hair = 7, Eye = 6, Switches = [1, 0, 0, 1, 1, 1] },
        // Short hair, tucked-in top, overalls, boots over the trousers, "O" pose, wings in front.
        new Outfit { [5] = 3, [8] = 1, [9] = 3, [11] = 5, [13] = 3, [19] = 0, [20] = 0, [18] = 1, Skin = 6, Hair = 1, Eye = 0, Switches = [0, 1, 0, 0, 1, 0] },
        // Buns, mirrored bangs and face sticker, necklace over the bag strap, tail, witch hat.
        new Outfit { [7] = 1, [5] = 4, [8] = 5, [9] = 1, [14] = 0, [18] = 0, [20] = 1, [16] = 2, [4] = 3, Skin = 4, Hair = 9, Eye = 5, Switches = [1, 0, 1, 0, 1, 1], Mirrored = { 5, 4 } },
        // Ponytail, sweater, skirt, socks and shoes, mirrored "H" pose, halo.
        new Outfit { [7] = 3, [6] = 2, [5] = 5, [8] = 6, [10] = 3, [11] = 3, [12] = 3, [13] = 4, [16] = 9, [0] = 3, [2] = 4, Skin = 8, Hair = 5, Eye = 8, Switches = [1, 0, 0, 0, 1, 1], Mirrored = { 11 } },
        // Curly back hair, bat wings behind, dark colours, bag, sunglasses over the bangs.
        new Outfit { [6] = 5, [5] = 6, [8] = 7, [9] = 5, [12] = 5, [13] = 6, [17] = 3, [19] = 1, [14] = 4, [1] = 3, Skin = 7, Hair = 0, Eye = 7, Switches = [1, 0, 0, 0, 1, 1] },
        // Side braid, blazer uniform, pleated skirt, beret, "O" pose.
        new Outfit { [7] = 8, [6] = 3, [5] = 7, [8] = 8, [10] = 2, [11] = 6, [12] = 4, [13] = 5, [16] = 1, [15] = 2, [3] = 5, Skin = 1, Hair = 3, Eye = 2, Switches = [1, 0, 0, 0, 1, 1] },
    ];
}
