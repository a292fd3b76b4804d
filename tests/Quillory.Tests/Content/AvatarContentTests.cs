/*
 * Holds the avatar data to the agreements between its catalogues, its pictures and the layer
 * design, so that a mismatch fails here with the code or layer named. Most tests load a catalogue
 * by category number through Catalogue, turn the number into a folder letter, and look up sprites
 * by full code or by the code's first four characters plus a suffix. Categories 0 to 20 list items
 * and 21 to 23 list colours, so the loops split there. The later tests read AvatarRigDesign and
 * compare its drawing orders, starting sprites and tints with the switches and with catalogue
 * entries. The tests do not depend on each other's order.
 */
using Quillory.Avatar;
using Quillory.Platform.Assets;
using Quillory.Platform.Graphics;
using Quillory.Platform.Testing;

namespace Quillory.Tests.Content;

/// <summary>
/// The avatar content: the 24 catalogues, every sprite they name, the rig's design, and pictures
/// of dressed rigs drawn through the engine's own drawing walk.
/// </summary>
public sealed partial class AvatarContentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own host
    /// and asset store, and Dispose releases them when it ends.
    /// </summary>
    private readonly HeadlessHost _host = new(Quillory.Shell.GameCanvas.Size);
    private AssetStore Assets => _host.World.Assets;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Load answers null for a missing or unparsable catalogue. Throwing here with the path makes a
    /// test stop at the cause instead of at a null reference later.
    /// </summary>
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
        // The number is a floor, so adding entries never breaks the test. Category 22 needs 48
        // because its entries are pairs of base and line colour, which makes 24 hair colours.
        var data = Catalogue(category);
        Assert.True(data.Llist.Count >= least, $"{AvatarData.AssetPath(category)} has {data.Llist.Count} entries, fewer than {least}");
    }

    [Fact]
    public void Codes_follow_the_naming_rules()
    {
        // Stops at 20 because the remaining categories hold HTML colours, which have neither a
        // letter nor a stem.
        for (var c = 0; c <= 20; c++)
        {
            var letter = AvatarData.Letter(c);
            var codes = Catalogue(c).Llist.Select(e => e.sCode).ToList();
            // Compared by exact case, as IndexOfCode does; a repeated code could not be told apart
            // when looked up.
            Assert.Equal(codes.Count, codes.Distinct(StringComparer.Ordinal).Count());
            foreach (var code in codes)
            {
                // Four characters is the shortest code the stem slices in these tests can take:
                // [..4] throws on anything shorter.
                Assert.True(code.Length >= 4 && code[0] == letter, $"{code} in category {c} should begin with {letter} and have a stem");
                Assert.DoesNotContain('/', code);
            }
        }
        // A stored lower garment finds its category again by its first letter alone.
        Assert.All(Catalogue(9).Llist, e => Assert.StartsWith("J", e.sCode));
        Assert.All(Catalogue(10).Llist, e => Assert.StartsWith("K", e.sCode));

        // The fifth character of a pose says how it is coloured: a code such as L001H has stem
        // L001 and flag H, and H is the flag that calls for an outline companion.
        var poses = Catalogue(11).Llist.Select(e => e.sCode).ToList();
        Assert.All(poses, p => Assert.True(p.Length >= 5 && p[4] is 'H' or 'O', $"pose {p} needs its colouring flag"));
        // Both flags must occur, otherwise one branch of the companion check for poses would pass
        // without testing anything.
        Assert.Contains(poses, p => p[4] == 'H');
        Assert.Contains(poses, p => p[4] == 'O');

        // For hats only U is special at the fifth place; every other character counts as the
        // second kind, and both kinds must be present.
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
            // A stem such as F003 reserves F003L, F003W, F003A and F003C. An item whose own code
            // was F003A would be picked up as an accessory of F003.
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
                // The sprite is looked up by the full code, flag included; only companions go by
                // the stem.
                var sprite = Assets.LoadSprite($"Images/Avatar/{letter}/{e.sCode}");
                Assert.True(sprite != null, $"no sprite for {letter}/{e.sCode}");
                Assert.Equal(e.sCode, sprite!.Name);
                Assert.Equal(200f, sprite.PixelsPerUnit);

                // The list button's copy, no larger than the button shows it: the same picture, or for
                // tinted items the picture coloured and finished with its companions, for earrings one of the pair.
                var icon = Assets.LoadSprite(AvatarCatalogue.IconPath(c, e.sCode));
                Assert.True(icon != null, $"no list icon for {letter}/{e.sCode}");
                var longest = Math.Max(icon!.Rect.Width, icon.Rect.Height);
                // The icons of these letters are not plain reduced copies, so their proportions
                // may differ from the sprite's. Only the upper limit on the longest side applies,
                // and the exact size check below is skipped.
                if (letter is 'B' or 'D' or 'F' or 'G' or 'H' or 'L' or 'P')
                {
                    Assert.True(longest <= AvatarCatalogue.IconPixels, $"icon of {letter}/{e.sCode} is {longest} px");
                    continue;
                }
                // Min keeps a picture already smaller than the limit at its own size, so icons are
                // reduced but never enlarged.
                Assert.Equal(Math.Min(AvatarCatalogue.IconPixels, Math.Max(sprite.Rect.Width, sprite.Rect.Height)), longest);
                // The reduction is taken from the longest side and applied to both. With a limit
                // of 100, a 400 by 200 sprite gives k = 0.25 and an expected icon of 100 by 50;
                // one pixel either way is allowed for rounding.
                var k = longest / Math.Max(sprite.Rect.Width, sprite.Rect.Height);
                Assert.InRange(icon.Rect.Width - sprite.Rect.Width * k, -1, 1);
                Assert.InRange(icon.Rect.Height - sprite.Rect.Height * k, -1, 1);
            }
        }
        string Stem(AvatarData.Contents e) => e.sCode[..4];
        Assert.All(Catalogue(1).Llist, e => Assert.NotNull(Assets.LoadSprite("Images/Avatar/B/" + Stem(e) + "L")));
        // This category needs two companions for each item, L and W, where the other two hair
        // categories need only L.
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
            // The check runs both ways: a stray C picture beside an O pose fails just as a missing
            // one beside an H pose does.
            if (e.sCode[4] == 'H') Assert.NotNull(line);
            else Assert.Null(line);
        }
        // The two body pictures belong to no catalogue, so no loop above reaches them.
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
            // An accessory is found only by probing for stem plus A; nothing in the catalogue
            // entry announces it.
            var withAcc = Catalogue(c).Llist.Where(e => Assets.LoadSprite($"Images/Avatar/{letter}/{e.sCode[..4]}A") != null)
                .Select(e => e.sCode[..4]).ToArray();
            // The sequences are compared in order, so the stems in Accessories must be listed in
            // catalogue order.
            Assert.Equal(Accessories[c], withAcc);
            Assert.True(withAcc.Length < Catalogue(c).Llist.Count, $"category {c} should also have items without an accessory");
        }

        // A picture that no item names would be found by stem one day and shown by surprise.
        var root = Path.Combine(_host.ContentRoot, "Images", "Avatar");
        for (var c = 0; c <= 20; c++)
        {
            var letter = AvatarData.Letter(c);
            // Collects each permitted name: the full code and all four possible companions,
            // whether or not the item needs them. Required companions are checked elsewhere; this
            // set only exposes files with an unknown stem or suffix.
            var expected = new HashSet<string>(StringComparer.Ordinal);
            foreach (var e in Catalogue(c).Llist)
            {
                expected.Add(e.sCode);
                foreach (var x in new[] { "L", "W", "A", "C" }) expected.Add(e.sCode[..4] + x);
            }
            // Only the letter's own folder is listed, so Body1 and Body2, which lie one level up,
            // are not judged here.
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
        // Pairs are read by position, so one entry added or removed alone would shift each later
        // base onto a line colour.
        Assert.True(hair.Count % 2 == 0, "the hair table needs a line colour for every base colour");
        for (var k = 0; k < hair.Count / 2; k++)
        {
            // Pair k sits at 2k and 2k + 1: with 48 entries the last pair, k = 23, is at 46 and
            // 47. The parse results can be ignored because the loop above has already asserted
            // that each entry parses.
            Color.TryParseHtml(hair[2 * k].sCode, out var b);
            Color.TryParseHtml(hair[2 * k + 1].sCode, out var l);
            Assert.True(Luma(l) < Luma(b), $"hair colour {k}: the line should be darker than the base");
        }
    }

    /// <summary>
    /// Weighted brightness on the channels' own scale, since the weights sum to 1. Green counts
    /// most, so a full green gives 0.59 and a full blue 0.11; alpha plays no part.
    /// </summary>
    private static float Luma(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    [Fact]
    public void Loading_a_catalogue_that_is_missing_or_damaged()
    {
        // A small content folder under the host's data directory with a store of its own, so
        // damaged files can be tried without touching the shipped catalogues.
        var dir = Path.Combine(_host.DataDir, "content");
        Directory.CreateDirectory(Path.Combine(dir, "Data"));
        File.WriteAllText(Path.Combine(dir, "Data", "Holes.json"), "{\"Llist\": [null, {\"iNumber\": 3, \"sCode\": null, \"iXPosition\": -4}, {\"sCode\": \"A001\"}]}");
        File.WriteAllText(Path.Combine(dir, "Data", "Broken.json"), "{\"Llist\": [");
        File.WriteAllText(Path.Combine(dir, "Data", "NoList.json"), "{\"Llist\": null}");
        var assets = new AssetStore(dir, _host.Audio);

        // A file that is absent and one cut off in mid-list get the same answer, null, and neither
        // throws. A readable file whose list is null gives an empty catalogue instead.
        Assert.Null(AvatarData.Load(assets, "Data/Missing"));
        Assert.Null(AvatarData.Load(assets, "Data/Broken"));
        Assert.Empty(AvatarData.Load(assets, "Data/NoList")!.Llist);
        var holes = AvatarData.Load(assets, "Data/Holes")!;
        // The null entry is dropped, so positions close up: A001 is third in the file but is found
        // at index 1.
        Assert.Equal(2, holes.Llist.Count);
        // A null code is read as an empty string, so callers can use sCode without a null check.
        Assert.Equal("", holes.Llist[0].sCode);
        Assert.Equal(-4, holes.Llist[0].iXPosition);
        Assert.Equal(1, holes.IndexOfCode("A001"));
        // Lookup is case-sensitive and answers -1 for no match or null, unlike
        // SceneData.IndexOfCode, which falls back to entry 0.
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
        // The node name follows from the field name: GO_Shirt becomes Sprite_Shirt. Renaming one
        // without the other fails here.
        Assert.All(layers, l => Assert.Equal("Sprite_" + l.Field["GO_".Length..], l.NodeName));
        Assert.All(layers, l => Assert.InRange(l.SortingOrder, 0, 99));

        // Maps each of the nine detail layers to the base it hangs under; a layer not listed here
        // must be a base without a parent.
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
                // Bases carry the scale of 100 themselves. Details stay at 1 because they already
                // take on the base's scale.
                Assert.Equal((100f, 100f), (l.ScaleX, l.ScaleY));
            }
        }
        // One base layer for each item category, 0 to 20, indexed by category number.
        Assert.Equal(21, AvatarRigDesign.CategoryBaseLayers.Count);
        Assert.All(AvatarRigDesign.CategoryBaseLayers, f => Assert.False(AvatarRigDesign.Get(f).IsDetail));
    }

    private static int Order(string field) => AvatarRigDesign.Get(field).SortingOrder;

    /// <summary>
    /// Single throws when a layer has no switch or more than one, so a name passed here must match
    /// exactly one entry.
    /// </summary>
    private static AvatarLayerSwitch Switch(string field) => AvatarRigDesign.Switches.Single(s => s.Field == field);

    /// <summary>A switch really moves its layer across a neighbour when the two orders lie on both sides of it.</summary>
    private static void AssertCrosses(string switched, params string[] neighbours)
    {
        var s = Switch(switched);
        foreach (var n in neighbours)
        {
            var o = Order(n);
            // The on order can be the lower one, as in the pair (10, 1), hence the sorting first.
            // The neighbour must lie strictly between, there 2 to 9, since an equal order would
            // leave the result to tree order.
            var lo = Math.Min(s.OrderOff, s.OrderOn);
            var hi = Math.Max(s.OrderOff, s.OrderOn);
            Assert.True(lo < o && o < hi, $"{switched} at {s.OrderOff}/{s.OrderOn} does not cross {n} at {o}");
        }
    }

    [Fact]
    public void Every_layer_switch_moves_its_layer_across_its_neighbours()
    {
        // The four front hair layers must be crossed together; an order between them would put the
        // earring over the hair's base but under its line or accessory.
        AssertCrosses("GO_Earring", "GO_HairFrontBase", "GO_HairFrontLine", "GO_HairFrontWhite", "GO_HairFrontAcc");
        AssertCrosses("GO_Glass", "GO_HairFrontBase", "GO_HairFrontLine", "GO_HairFrontWhite", "GO_HairFrontAcc");
        AssertCrosses("GO_Shoes", "GO_Socks", "GO_Pants");
        AssertCrosses("GO_Shirt", "GO_Pants");
        AssertCrosses("GO_Necklace", "GO_Bag");
        AssertCrosses("GO_Wing", "GO_Body", "GO_HairBackBase", "GO_HairBackLine", "GO_HairBackAcc", "GO_HairAddBase");

        // The fixed orders the program sets, which the designed ones must fit around.
        Assert.Equal([(20, 23), (19, 22), (24, 27), (28, 35), (30, 36), (10, 1)], AvatarRigDesign.Switches.Select(s => (s.OrderOff, s.OrderOn)));
        // The twelve orders the switches can assign, gathered to check that the other layers and
        // the hat keep clear of them.
        var set = AvatarRigDesign.Switches.SelectMany(s => new[] { s.OrderOff, s.OrderOn }).ToList();
        Assert.True(set.All(o => o < AvatarRigDesign.HatFrontOrder));
        // Order 1 is exempt: it is the one switched order that need not lie above the hat's back
        // position.
        Assert.True(set.Where(o => o != 1).All(o => o > AvatarRigDesign.HatBackOrder));

        // The designed layers never share an order with each other, so nothing depends on tree order
        // except socks against a tucked-in top, which never cover the same place.
        var designed = AvatarRigDesign.Layers.Where(l => AvatarRigDesign.Switches.All(s => s.Field != l.Field) && l.Field != "GO_Hat").ToList();
        // Thirty layers less the six switched ones and the hat, whose order also varies, leave 23.
        // Adding a layer or a switch changes this count.
        Assert.Equal(23, designed.Count);
        Assert.Equal(designed.Count, designed.Select(l => l.SortingOrder).Distinct().Count());
        Assert.DoesNotContain(designed, l => set.Contains(l.SortingOrder) && l.Field != "GO_Socks");
        Assert.DoesNotContain(designed, l => l.SortingOrder == AvatarRigDesign.HatBackOrder || l.SortingOrder == AvatarRigDesign.HatFrontOrder);

        // Layers the program orders start at the orders of the editor's opening values (shirt, shoes,
        // glasses and wing 1: shoes over the socks, the wing behind the body).
        Assert.Equal(23, Order("GO_Shirt"));
        // Each starting order must be one of the two values in that layer's switch, here 36 from
        // the pair (30, 36).
        Assert.Equal(36, Order("GO_Glass"));
        Assert.Equal((22, 24, 28, 1), (Order("GO_Shoes"), Order("GO_Necklace"), Order("GO_Earring"), Order("GO_Wing")));
    }

    [Fact]
    public void The_designed_rig_wears_entry_zero_of_the_reset_categories()
    {
        // Only these categories are worn at the start, so redrawing, moving or replacing entry 0
        // in one of them means updating the rig design too.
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
            // Sprite and visibility go together: a layer starts visible exactly when it has a
            // sprite.
            Assert.Equal(l.Sprite != null, l.Visible);
            // Hidden layers are included, so each layer needs a starting tint that parses.
            Assert.True(Color.TryParseHtml(l.StartTint, out _));
        }
        var eyeLine = AvatarRigDesign.Get("GO_EyeLine").Sprite;
        // Appending L to the whole sprite path works only while the starting eye code is a bare
        // four-character stem, because companions are named by stem.
        Assert.Equal(AvatarRigDesign.Get("GO_EyeBase").Sprite + "L", eyeLine);
        Assert.Equal(Catalogue(21).Llist[0].sCode, AvatarRigDesign.Get("GO_Face").StartTint, StringComparer.OrdinalIgnoreCase);
        // Entry 1 is the line colour of the first hair pair, whose base is entry 0. Case is
        // ignored because it does not change a hex colour.
        Assert.Equal(Catalogue(22).Llist[1].sCode, AvatarRigDesign.Get("GO_HairFrontLine").StartTint, StringComparer.OrdinalIgnoreCase);
        Assert.Equal(Catalogue(23).Llist[0].sCode, AvatarRigDesign.Get("GO_EyeBase").StartTint, StringComparer.OrdinalIgnoreCase);
    }
}
