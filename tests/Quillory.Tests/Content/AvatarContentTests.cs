using System.Numerics;
using Quillory.Avatar;
using Quillory.Platform.Assets;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Testing;
using SkiaSharp;

namespace Quillory.Tests.Content;

/// <summary>
/// The avatar content: the 24 catalogues, every sprite they name, the rig's design, and pictures
/// of dressed rigs drawn through the engine's own drawing walk.
/// </summary>
public sealed class AvatarContentTests : IDisposable
{
    private readonly HeadlessHost _host = new(Quillory.Shell.GameCanvas.Size);
    private AssetStore Assets => _host.World.Assets;

    public void Dispose() => _host.Dispose();

    private AvatarData Catalogue(int c) =>
        AvatarData.Load(Assets, AvatarData.AssetPath(c)) ?? throw new InvalidOperationException($"catalogue {AvatarData.AssetPath(c)} is missing");

    private static readonly int[] HairCategories = [5, 6, 7];

    // ---- catalogues ----

    [Theory]
    [InlineData(0, 24)] [InlineData(1, 24)] [InlineData(2, 24)] [InlineData(3, 24)] [InlineData(4, 24)]
    [InlineData(5, 24)] [InlineData(6, 24)] [InlineData(7, 24)] [InlineData(8, 24)] [InlineData(9, 24)]
    [InlineData(10, 24)] [InlineData(11, 12)] [InlineData(12, 24)] [InlineData(13, 24)] [InlineData(14, 24)]
    [InlineData(15, 24)] [InlineData(16, 24)] [InlineData(17, 24)] [InlineData(18, 24)] [InlineData(19, 24)]
    [InlineData(20, 24)] [InlineData(21, 24)] [InlineData(22, 48)] [InlineData(23, 24)]
    public void Each_catalogue_offers_enough_entries(int category, int least)
    {
        var data = Catalogue(category);
        Assert.True(data.Llist.Count >= least, $"{AvatarData.AssetPath(category)} has {data.Llist.Count} entries, fewer than {least}");
    }

    [Fact]
    public void Codes_follow_the_naming_rules()
    {
        for (var c = 0; c <= 20; c++)
        {
            var letter = AvatarData.Letter(c);
            var codes = Catalogue(c).Llist.Select(e => e.sCode).ToList();
            Assert.Equal(codes.Count, codes.Distinct(StringComparer.Ordinal).Count());
            foreach (var code in codes)
            {
                Assert.True(code.Length >= 4 && code[0] == letter, $"{code} in category {c} should begin with {letter} and have a stem");
                Assert.DoesNotContain('/', code);
            }
        }
        // A stored lower garment finds its category again by its first letter alone.
        Assert.All(Catalogue(9).Llist, e => Assert.StartsWith("J", e.sCode));
        Assert.All(Catalogue(10).Llist, e => Assert.StartsWith("K", e.sCode));

        var poses = Catalogue(11).Llist.Select(e => e.sCode).ToList();
        Assert.All(poses, p => Assert.True(p.Length >= 5 && p[4] is 'H' or 'O', $"pose {p} needs its colouring flag"));
        Assert.Contains(poses, p => p[4] == 'H');
        Assert.Contains(poses, p => p[4] == 'O');

        var hats = Catalogue(16).Llist.Select(e => e.sCode).ToList();
        Assert.All(hats, h => Assert.True(h.Length >= 5, $"hat {h} needs its depth flag"));
        Assert.Contains(hats, h => h[4] == 'U');
        Assert.Contains(hats, h => h[4] != 'U');

        // Companions are found by stem, so two items sharing a stem would share (and fight over) them,
        // and a code must never be mistaken for another item's companion.
        foreach (var c in new[] { 1, 5, 6, 7, 11 })
        {
            var codes = Catalogue(c).Llist.Select(e => e.sCode).ToList();
            Assert.Equal(codes.Count, codes.Select(s => s[..4]).Distinct(StringComparer.Ordinal).Count());
            var companionNames = codes.SelectMany(s => new[] { "L", "W", "A", "C" }.Select(x => s[..4] + x)).ToHashSet();
            Assert.DoesNotContain(codes, companionNames.Contains);
        }
    }

    [Fact]
    public void Every_item_has_its_sprite_and_the_companions_it_needs()
    {
        for (var c = 0; c <= 20; c++)
        {
            var letter = AvatarData.Letter(c);
            foreach (var e in Catalogue(c).Llist)
            {
                var sprite = Assets.LoadSprite($"Images/Avatar/{letter}/{e.sCode}");
                Assert.True(sprite != null, $"no sprite for {letter}/{e.sCode}");
                Assert.Equal(e.sCode, sprite!.Name);
                Assert.Equal(200f, sprite.PixelsPerUnit);

                // The list button's copy, no larger than the button shows it: the same picture, or for
                // tinted items the picture coloured and finished with its companions, for earrings one of the pair.
                var icon = Assets.LoadSprite(AvatarCatalogue.IconPath(c, e.sCode));
                Assert.True(icon != null, $"no list icon for {letter}/{e.sCode}");
                var longest = Math.Max(icon!.Rect.Width, icon.Rect.Height);
                if (letter is 'B' or 'D' or 'F' or 'G' or 'H' or 'L' or 'P')
                {
                    Assert.True(longest <= AvatarCatalogue.IconPixels, $"icon of {letter}/{e.sCode} is {longest} px");
                    continue;
                }
                Assert.Equal(Math.Min(AvatarCatalogue.IconPixels, Math.Max(sprite.Rect.Width, sprite.Rect.Height)), longest);
                var k = longest / Math.Max(sprite.Rect.Width, sprite.Rect.Height);
                Assert.InRange(icon.Rect.Width - sprite.Rect.Width * k, -1, 1);
                Assert.InRange(icon.Rect.Height - sprite.Rect.Height * k, -1, 1);
            }
        }
        string Stem(AvatarData.Contents e) => e.sCode[..4];
        Assert.All(Catalogue(1).Llist, e => Assert.NotNull(Assets.LoadSprite("Images/Avatar/B/" + Stem(e) + "L")));
        Assert.All(Catalogue(5).Llist, e =>
        {
            Assert.NotNull(Assets.LoadSprite("Images/Avatar/F/" + Stem(e) + "L"));
            Assert.NotNull(Assets.LoadSprite("Images/Avatar/F/" + Stem(e) + "W"));
        });
        Assert.All(Catalogue(6).Llist, e => Assert.NotNull(Assets.LoadSprite("Images/Avatar/G/" + Stem(e) + "L")));
        Assert.All(Catalogue(7).Llist, e => Assert.NotNull(Assets.LoadSprite("Images/Avatar/H/" + Stem(e) + "L")));
        foreach (var e in Catalogue(11).Llist)
        {
            // A pose in skin colour draws its outline as a companion; one in its own colours has none.
            var line = Assets.LoadSprite("Images/Avatar/L/" + Stem(e) + "C");
            if (e.sCode[4] == 'H') Assert.NotNull(line);
            else Assert.Null(line);
        }
        Assert.NotNull(Assets.LoadSprite("Images/Avatar/Body1"));
        Assert.NotNull(Assets.LoadSprite("Images/Avatar/Body2"));
    }

    /// <summary>The hair items that wear an accessory companion; every other hair item has none.</summary>
    private static readonly Dictionary<int, string[]> Accessories = new()
    {
        [5] = ["F003", "F005", "F007", "F009", "F011"],
        [6] = ["G004", "G008", "G010", "G019"],
        [7] = ["H001", "H003", "H006", "H009"],
    };

    [Fact]
    public void Hair_accessories_exist_exactly_where_intended_and_no_picture_is_stray()
    {
        foreach (var c in HairCategories)
        {
            var letter = AvatarData.Letter(c);
            var withAcc = Catalogue(c).Llist.Where(e => Assets.LoadSprite($"Images/Avatar/{letter}/{e.sCode[..4]}A") != null)
                .Select(e => e.sCode[..4]).ToArray();
            Assert.Equal(Accessories[c], withAcc);
            Assert.True(withAcc.Length < Catalogue(c).Llist.Count, $"category {c} should also have items without an accessory");
        }

        // A picture that no item names would be found by stem one day and shown by surprise.
        var root = Path.Combine(_host.ContentRoot, "Images", "Avatar");
        for (var c = 0; c <= 20; c++)
        {
            var letter = AvatarData.Letter(c);
            var expected = new HashSet<string>(StringComparer.Ordinal);
            foreach (var e in Catalogue(c).Llist)
            {
                expected.Add(e.sCode);
                foreach (var x in new[] { "L", "W", "A", "C" }) expected.Add(e.sCode[..4] + x);
            }
            foreach (var f in Directory.GetFiles(Path.Combine(root, letter.ToString()), "*.png"))
                Assert.Contains(Path.GetFileNameWithoutExtension(f), expected);
        }
    }

    [Fact]
    public void Colour_tables_parse_and_the_hair_table_pairs_base_and_line()
    {
        for (var c = 21; c <= 23; c++)
            Assert.All(Catalogue(c).Llist, e => Assert.True(Color.TryParseHtml(e.sCode, out _) && e.sCode.StartsWith('#'), $"'{e.sCode}' in table {c} is not an HTML colour"));
        var hair = Catalogue(22).Llist;
        Assert.True(hair.Count % 2 == 0, "the hair table needs a line colour for every base colour");
        for (var k = 0; k < hair.Count / 2; k++)
        {
            Color.TryParseHtml(hair[2 * k].sCode, out var b);
            Color.TryParseHtml(hair[2 * k + 1].sCode, out var l);
            Assert.True(Luma(l) < Luma(b), $"hair colour {k}: the line should be darker than the base");
        }
    }

    private static float Luma(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    [Fact]
    public void Loading_a_catalogue_that_is_missing_or_damaged()
    {
        var dir = Path.Combine(_host.DataDir, "content");
        Directory.CreateDirectory(Path.Combine(dir, "Data"));
        File.WriteAllText(Path.Combine(dir, "Data", "Holes.json"), "{\"Llist\": [null, {\"iNumber\": 3, \"sCode\": null, \"iXPosition\": -4}, {\"sCode\": \"A001\"}]}");
        File.WriteAllText(Path.Combine(dir, "Data", "Broken.json"), "{\"Llist\": [");
        File.WriteAllText(Path.Combine(dir, "Data", "NoList.json"), "{\"Llist\": null}");
        var assets = new AssetStore(dir, _host.Audio);

        Assert.Null(AvatarData.Load(assets, "Data/Missing"));
        Assert.Null(AvatarData.Load(assets, "Data/Broken"));
        Assert.Empty(AvatarData.Load(assets, "Data/NoList")!.Llist);
        var holes = AvatarData.Load(assets, "Data/Holes")!;
        Assert.Equal(2, holes.Llist.Count);
        Assert.Equal("", holes.Llist[0].sCode);
        Assert.Equal(-4, holes.Llist[0].iXPosition);
        Assert.Equal(1, holes.IndexOfCode("A001"));
        Assert.Equal(-1, holes.IndexOfCode("a001"));
        Assert.Equal(-1, holes.IndexOfCode(null));
    }

    // ---- the rig's design ----

    [Fact]
    public void The_rig_has_thirty_layers_with_details_under_their_bases()
    {
        var layers = AvatarRigDesign.Layers;
        Assert.Equal(30, layers.Count);
        Assert.Equal(30, layers.Select(l => l.Field).Distinct().Count());
        Assert.All(layers, l => Assert.Equal("Sprite_" + l.Field["GO_".Length..], l.NodeName));
        Assert.All(layers, l => Assert.InRange(l.SortingOrder, 0, 99));

        var details = new Dictionary<string, string>
        {
            ["GO_HairBackLine"] = "GO_HairBackBase", ["GO_HairBackAcc"] = "GO_HairBackBase",
            ["GO_HairAddLine"] = "GO_HairAddBase", ["GO_HairAddAcc"] = "GO_HairAddBase",
            ["GO_EyeLine"] = "GO_EyeBase", ["GO_PoseLine"] = "GO_PoseBase",
            ["GO_HairFrontLine"] = "GO_HairFrontBase", ["GO_HairFrontWhite"] = "GO_HairFrontBase", ["GO_HairFrontAcc"] = "GO_HairFrontBase",
        };
        foreach (var l in layers)
        {
            if (details.TryGetValue(l.Field, out var parent))
            {
                Assert.Equal(parent, l.Parent);
                // A detail takes its base's position and scale, so it mirrors and moves with it.
                Assert.Equal((0f, 0f, 1f, 1f), (l.X, l.Y, l.ScaleX, l.ScaleY));
            }
            else
            {
                Assert.Null(l.Parent);
                Assert.Equal((100f, 100f), (l.ScaleX, l.ScaleY));
            }
        }
        Assert.Equal(21, AvatarRigDesign.CategoryBaseLayers.Count);
        Assert.All(AvatarRigDesign.CategoryBaseLayers, f => Assert.False(AvatarRigDesign.Get(f).IsDetail));
    }

    private static int Order(string field) => AvatarRigDesign.Get(field).SortingOrder;

    private static AvatarLayerSwitch Switch(string field) => AvatarRigDesign.Switches.Single(s => s.Field == field);

    /// <summary>A switch really moves its layer across a neighbour when the two orders lie on both sides of it.</summary>
    private static void AssertCrosses(string switched, params string[] neighbours)
    {
        var s = Switch(switched);
        foreach (var n in neighbours)
        {
            var o = Order(n);
            var lo = Math.Min(s.OrderOff, s.OrderOn);
            var hi = Math.Max(s.OrderOff, s.OrderOn);
            Assert.True(lo < o && o < hi, $"{switched} at {s.OrderOff}/{s.OrderOn} does not cross {n} at {o}");
        }
    }

    [Fact]
    public void Every_layer_switch_moves_its_layer_across_its_neighbours()
    {
        AssertCrosses("GO_Earring", "GO_HairFrontBase", "GO_HairFrontLine", "GO_HairFrontWhite", "GO_HairFrontAcc");
        AssertCrosses("GO_Glass", "GO_HairFrontBase", "GO_HairFrontLine", "GO_HairFrontWhite", "GO_HairFrontAcc");
        AssertCrosses("GO_Shoes", "GO_Socks", "GO_Pants");
        AssertCrosses("GO_Shirt", "GO_Pants");
        AssertCrosses("GO_Necklace", "GO_Bag");
        AssertCrosses("GO_Wing", "GO_Body", "GO_HairBackBase", "GO_HairBackLine", "GO_HairBackAcc", "GO_HairAddBase");

        // The fixed orders the program sets, which the designed ones must fit around.
        Assert.Equal([(20, 23), (19, 22), (24, 27), (28, 35), (30, 36), (10, 1)], AvatarRigDesign.Switches.Select(s => (s.OrderOff, s.OrderOn)));
        var set = AvatarRigDesign.Switches.SelectMany(s => new[] { s.OrderOff, s.OrderOn }).ToList();
        Assert.True(set.All(o => o < AvatarRigDesign.HatFrontOrder));
        Assert.True(set.Where(o => o != 1).All(o => o > AvatarRigDesign.HatBackOrder));

        // The designed layers never share an order with each other, so nothing depends on tree order
        // except socks against a tucked-in top, which never cover the same place.
        var designed = AvatarRigDesign.Layers.Where(l => AvatarRigDesign.Switches.All(s => s.Field != l.Field) && l.Field != "GO_Hat").ToList();
        Assert.Equal(23, designed.Count);
        Assert.Equal(designed.Count, designed.Select(l => l.SortingOrder).Distinct().Count());
        Assert.DoesNotContain(designed, l => set.Contains(l.SortingOrder) && l.Field != "GO_Socks");
        Assert.DoesNotContain(designed, l => l.SortingOrder == AvatarRigDesign.HatBackOrder || l.SortingOrder == AvatarRigDesign.HatFrontOrder);

        // Layers the program orders start at the orders of the editor's opening values (shirt, shoes,
        // glasses and wing 1: shoes over the socks, the wing behind the body).
        Assert.Equal(23, Order("GO_Shirt"));
        Assert.Equal(36, Order("GO_Glass"));
        Assert.Equal((22, 24, 28, 1), (Order("GO_Shoes"), Order("GO_Necklace"), Order("GO_Earring"), Order("GO_Wing")));
    }

    [Fact]
    public void The_designed_rig_wears_entry_zero_of_the_reset_categories()
    {
        foreach (var c in new[] { 9, 8, 5, 3, 2, 1, 0 })
        {
            var e = Catalogue(c).Llist[0];
            var layer = AvatarRigDesign.Get(AvatarRigDesign.CategoryBaseLayers[c]);
            Assert.Equal($"Images/Avatar/{AvatarData.Letter(c)}/{e.sCode}", layer.Sprite);
            Assert.Equal((e.iXPosition, e.iYPosition), ((int)layer.X, (int)layer.Y));
            Assert.True(layer.Visible);
        }
        foreach (var l in AvatarRigDesign.Layers)
        {
            if (l.Sprite != null) Assert.True(Assets.LoadSprite(l.Sprite) != null, $"{l.Field} starts with a missing sprite {l.Sprite}");
            Assert.Equal(l.Sprite != null, l.Visible);
            Assert.True(Color.TryParseHtml(l.StartTint, out _));
        }
        var eyeLine = AvatarRigDesign.Get("GO_EyeLine").Sprite;
        Assert.Equal(AvatarRigDesign.Get("GO_EyeBase").Sprite + "L", eyeLine);
        Assert.Equal(Catalogue(21).Llist[0].sCode, AvatarRigDesign.Get("GO_Face").StartTint, StringComparer.OrdinalIgnoreCase);
        Assert.Equal(Catalogue(22).Llist[1].sCode, AvatarRigDesign.Get("GO_HairFrontLine").StartTint, StringComparer.OrdinalIgnoreCase);
        Assert.Equal(Catalogue(23).Llist[0].sCode, AvatarRigDesign.Get("GO_EyeBase").StartTint, StringComparer.OrdinalIgnoreCase);
    }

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

    // ---- a rig built from the design and dressed as the editor dresses it ----

    /// <summary>What an avatar wears: category to item index (-1 hides the category), colours and switches.</summary>
    private sealed class Outfit : Dictionary<int, int>
    {
        public HashSet<int> Mirrored { get; init; } = new();
        public int Skin { get; init; }
        public int Hair { get; init; }
        public int Eye { get; init; }
        /// <summary>iLayerShirt, iLayerShoes, iLayerNecklace, iLayerEarring, iLayerGlass, iLayerWing.</summary>
        public int[] Switches { get; init; } = [1, 0, 0, 0, 1, 1];
    }

    private sealed class RigKit : IDisposable
    {
        private readonly HeadlessHost _host;
        private readonly AvatarData[] _data;
        private readonly Node _camera;
        private readonly Dictionary<Texture, SKImage> _images = new();

        public RigKit(HeadlessHost host)
        {
            _host = host;
            _data = Enumerable.Range(0, AvatarData.iCategoryCount)
                .Select(c => AvatarData.Load(host.World.Assets, AvatarData.AssetPath(c)) ?? throw new InvalidOperationException($"no catalogue {c}"))
                .ToArray();
            _camera = host.World.AddRoot(new Node("Camera") { Components = [new Camera { OrthographicSize = 640 }] });
        }

        private Sprite? Load(string path) => _host.World.Assets.LoadSprite(path);

        /// <summary>A rig in its designed state, built from the design table.</summary>
        public Node Build(Vector2 at, float scale = 1f)
        {
            var root = new Node("Avatar") { IsSortingGroup = true, LocalPosition = new Vector3(at, 0), LocalScale = new Vector2(scale) };
            var nodes = new Dictionary<string, Node>();
            foreach (var l in AvatarRigDesign.Layers)
            {
                var n = new Node(l.NodeName) { LocalPosition = new Vector3(l.X, l.Y, 0), LocalScale = new Vector2(l.ScaleX, l.ScaleY) };
                Color.TryParseHtml(l.StartTint, out var tint);
                n.Add<SpriteRenderer>();
                var sr = n.Require<SpriteRenderer>();
                sr.Sprite = l.Sprite == null ? null : Load(l.Sprite);
                sr.SortingOrder = l.SortingOrder;
                sr.Color = tint;
                n.SetActive(l.Visible);
                n.SetParent(l.Parent == null ? root : nodes[l.Parent], true);
                nodes[l.Field] = n;
            }
            _host.World.AddRoot(root);
            return root;
        }

        private static Node Layer(Node rig, string field) => rig.Find(AvatarRigDesign.Get(field).NodeName)
            ?? rig.SelfAndDescendants().First(n => n.Name == AvatarRigDesign.Get(field).NodeName);

        private static SpriteRenderer Sr(Node rig, string field) => Layer(rig, field).Require<SpriteRenderer>();

        /// <summary>Puts an outfit on a rig the way the avatar editor loads a saved avatar.</summary>
        public void Dress(Node rig, Outfit o)
        {
            // Start from the designed state each time, so one rig can show many outfits.
            foreach (var l in AvatarRigDesign.Layers)
            {
                var n = Layer(rig, l.Field);
                n.LocalPosition = new Vector3(l.X, l.Y, 0);
                n.LocalScale = new Vector2(l.ScaleX, l.ScaleY);
                var sr = n.Require<SpriteRenderer>();
                sr.Sprite = l.Sprite == null ? null : Load(l.Sprite);
                sr.SortingOrder = l.SortingOrder;
                n.SetActive(l.Visible);
            }
            foreach (var (c, index) in o)
            {
                var field = AvatarRigDesign.CategoryBaseLayers[c];
                var layer = Layer(rig, field);
                if (index < 0)
                {
                    layer.SetActive(false);
                    if (c == 11) Sr(rig, "GO_Body").Sprite = Load("Images/Avatar/Body1");
                    continue;
                }
                if (c == 11) Sr(rig, "GO_Body").Sprite = Load("Images/Avatar/Body2");
                var e = _data[c].Llist[index];
                var mirror = o.Mirrored.Contains(c);
                layer.LocalPosition = new Vector3(mirror ? -e.iXPosition : e.iXPosition, e.iYPosition, 0);
                layer.LocalScale = new Vector2(mirror ? -100 : 100, 100);
                var letter = AvatarData.Letter(c);
                layer.Require<SpriteRenderer>().Sprite = Load($"Images/Avatar/{letter}/{e.sCode}");
                layer.SetActive(true);
                var stem = e.sCode[..4];
                switch (c)
                {
                    case 1:
                        Sr(rig, "GO_EyeLine").Sprite = Load("Images/Avatar/B/" + stem + "L");
                        break;
                    case 5 or 6 or 7:
                    {
                        var part = c == 5 ? "Front" : c == 6 ? "Back" : "Add";
                        if (c == 5) Sr(rig, "GO_HairFrontWhite").Sprite = Load("Images/Avatar/F/" + stem + "W");
                        Sr(rig, $"GO_Hair{part}Line").Sprite = Load($"Images/Avatar/{letter}/{stem}L");
                        var acc = Load($"Images/Avatar/{letter}/{stem}A");
                        var accNode = Layer(rig, $"GO_Hair{part}Acc");
                        if (acc != null) accNode.Require<SpriteRenderer>().Sprite = acc;
                        accNode.SetActive(acc != null);
                        break;
                    }
                    case 11:
                    {
                        var line = Layer(rig, "GO_PoseLine");
                        if (e.sCode[4] == 'O') line.SetActive(false);
                        else
                        {
                            line.Require<SpriteRenderer>().Sprite = Load("Images/Avatar/L/" + stem + "C");
                            line.SetActive(true);
                        }
                        break;
                    }
                    case 16:
                        layer.Require<SpriteRenderer>().SortingOrder = e.sCode[4] == 'U' ? AvatarRigDesign.HatFrontOrder : AvatarRigDesign.HatBackOrder;
                        break;
                }
            }
            // Colours, as the colour tables give them.
            Color Parse(int table, int k)
            {
                Color.TryParseHtml(_data[table].Llist[k].sCode, out var col);
                return col;
            }
            var skin = Parse(21, o.Skin);
            Sr(rig, "GO_Face").Color = skin;
            Sr(rig, "GO_Body").Color = skin;
            var pose = Sr(rig, "GO_PoseBase");
            pose.Color = pose.Sprite is { } ps && ps.Name.Length > 4 && ps.Name[4] == 'H' ? skin : Color.White;
            foreach (var part in new[] { "Front", "Back", "Add" })
            {
                Sr(rig, $"GO_Hair{part}Base").Color = Parse(22, 2 * o.Hair);
                Sr(rig, $"GO_Hair{part}Line").Color = Parse(22, 2 * o.Hair + 1);
            }
            Sr(rig, "GO_EyeBase").Color = Parse(23, o.Eye);
            for (var i = 0; i < AvatarRigDesign.Switches.Count; i++)
            {
                var s = AvatarRigDesign.Switches[i];
                Sr(rig, s.Field).SortingOrder = o.Switches[i] != 0 ? s.OrderOn : s.OrderOff;
            }
        }

        /// <summary>
        /// What the camera sees around <paramref name="centre"/>, at <paramref name="pixelsPerUnit"/>:
        /// the engine's own draw list, replayed on the CPU with the sprite renderer's rules (source
        /// rectangle onto the destination, mirrored by negative scale, tint multiplied in).
        /// </summary>
        public SKBitmap Render(int width, int height, Vector2 centre, float pixelsPerUnit, SKColor? background = null)
        {
            _camera.LocalPosition = new Vector3(centre, 0);
            var cam = _camera.Require<Camera>();
            cam.OrthographicSize = height / pixelsPerUnit / 2;
            var list = _host.World.Renderer.BuildCamera(cam, width, height);
            var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bmp);
            canvas.Clear(background ?? SKColors.Transparent);
            foreach (var cmd in list.Commands)
            {
                var image = ImageOf(cmd.Texture);
                var src = new SKRect(cmd.Source.X, cmd.Source.Y, cmd.Source.X + cmd.Source.Width, cmd.Source.Y + cmd.Source.Height);
                var top = height - (cmd.Dest.Y + cmd.Dest.Height);
                var dst = new SKRect(cmd.Dest.X, top, cmd.Dest.X + cmd.Dest.Width, top + cmd.Dest.Height);
                using var paint = new SKPaint();
                if (cmd.Tint != Color.White)
                    paint.ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(cmd.Tint.R8, cmd.Tint.G8, cmd.Tint.B8, cmd.Tint.A8), SKBlendMode.Modulate);
                canvas.Save();
                if (cmd.FlipX)
                {
                    canvas.Translate(dst.MidX, 0);
                    canvas.Scale(-1, 1);
                    canvas.Translate(-dst.MidX, 0);
                }
                canvas.DrawImage(image, src, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
                canvas.Restore();
            }
            return bmp;
        }

        private SKImage ImageOf(Texture t)
        {
            if (_images.TryGetValue(t, out var img)) return img;
            var info = new SKImageInfo(t.Width, t.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            img = SKImage.FromPixelCopy(info, t.Pixels) ?? throw new InvalidOperationException($"texture {t.Name} cannot be drawn");
            _images[t] = img;
            return img;
        }

        public void Dispose()
        {
            foreach (var i in _images.Values) i.Dispose();
        }
    }
}
