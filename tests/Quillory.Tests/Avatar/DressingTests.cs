/*
 * Tests how avatar records and single picks dress a rig, against a small catalogue that
 * AvatarFixture writes to a temporary folder. DressingTests boots a headless host on that folder,
 * puts an AvatarController and its rig in the world, and then loads the catalogue and binds the
 * rig. The tests drive the controller directly, without clicks, and read sprites, colours,
 * positions and sorting orders back from the rig's nodes. The last test applies the same record
 * through SceneController to a preview rig. The expected values come from the codes, positions and
 * colours the fixture writes, so a change there must be carried into the assertions.
 */
using System.Text.Json;
using Quillory.Avatar;
using Quillory.Platform.Graphics;
using Quillory.Platform.Media;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Testing;
using Quillory.Scene;
using static Quillory.Avatar.AvatarCatalogue;

namespace Quillory.Tests.Avatar;

/// <summary>A tiny avatar catalogue on disk: two items per category, a few companions, four hair colours.</summary>
internal sealed class AvatarFixture : IDisposable
{
    public readonly string Root = Path.Combine(Path.GetTempPath(), "q-avatar-fixture-" + Guid.NewGuid().ToString("N"));
    private static readonly byte[] Png = ImageCodec.EncodePng([200, 200, 200, 255], 1, 1);

    public AvatarFixture()
    {
        // Categories whose codes matter to a test get their own list, and the rest get the letter
        // with 001 and 002. The fifth character is significant for hats and poses: U or 0 sets a
        // hat's depth, H or O a pose's colouring.
        var codes = new Dictionary<int, string[]>
        {
            [HairBack] = ["G001", "G002"],
            [Hat] = ["Q001U", "Q0020"],
            [Pose] = ["L001H", "L002O"],
            [PantsJ] = ["J001", "J002"],
            [PantsK] = ["K001", "K002"],
            // Long enough to scroll.
            [Bag] = Enumerable.Range(1, 16).Select(i => $"S{i:000}").ToArray(),
        };
        for (var c = 0; c < PartCount; c++)
        {
            var list = codes.TryGetValue(c, out var cs) ? cs : [Letter(c) + "001", Letter(c) + "002"];
            // Positions grow with the index: item 0 lies at (10, 20) and item 1 at (20, 40). A
            // mirrored item 1 is therefore expected at x = -20.
            WriteCatalogue(c, list.Select((code, i) => (code, 10 * (i + 1), 20 * (i + 1))));
            foreach (var code in list) Sprite(c, code);
        }
        // Detail sprites exist only for some codes, and the gaps are used by the tests: G002 has
        // an accessory sprite ending in A while G001 has none, so picking G001 must hide the
        // accessory layer.
        foreach (var extra in new[] { "B/B001L", "B/B002L", "F/F001L", "F/F001W", "F/F002L", "F/F002W", "F/F001A", "G/G001L", "G/G002L", "G/G002A", "H/H001L", "H/H002L", "L/L001C" })
            Write("Images/Avatar/" + extra + ".png");
        Write("Images/Avatar/Body1.png");
        Write("Images/Avatar/Body2.png");
        WriteColours(SkinTable, ["#FFE0C0", "#C08060"]);
        // Hair colours take two entries each, so these eight entries make four colours: colour 1
        // uses 000003 and 000004.
        WriteColours(HairTable, ["#000001", "#000002", "#000003", "#000004", "#000005", "#000006", "#000007", "#000008"]);
        WriteColours(EyeTable, ["#0000FF", "#00FF00"]);
    }

    /// <summary>
    /// Makes the fixture a whole game's content: everything of the real content folder except the
    /// avatar art and catalogues, which stay the fixture's own.
    /// </summary>
    public AvatarFixture WithGameContent()
    {
        // Call this once per fixture: the links are created without looking for existing ones, so
        // a second call would fail on the first name already there.
        var real = Quillory.Platform.Testing.HeadlessHost.FindContentRoot() ?? throw new InvalidOperationException("no content folder");
        foreach (var entry in Directory.EnumerateFileSystemEntries(real))
        {
            var name = Path.GetFileName(entry);
            var target = Path.Combine(Root, name);
            // These two folders are made for real and filled entry by entry, because the fixture's
            // own avatar files live in them. Linking them whole would collide with the folders the
            // constructor has already created.
            if (name is "Images" or "Data")
            {
                Directory.CreateDirectory(target);
                foreach (var inner in Directory.EnumerateFileSystemEntries(entry))
                {
                    var innerName = Path.GetFileName(inner);
                    if (innerName == "Avatar" || innerName.StartsWith("Avatar", StringComparison.Ordinal)) continue;
                    Link(inner, Path.Combine(target, innerName));
                }
            }
            else Link(entry, target);
        }
        return this;
    }

    private static void Link(string from, string to)
    {
        // Directory and file links are created by different calls, so the kind of the source
        // decides.
        if (Directory.Exists(from)) Directory.CreateSymbolicLink(to, from);
        else File.CreateSymbolicLink(to, from);
    }

    private void Sprite(int c, string code) => Write("Images/Avatar/" + Letter(c) + "/" + code + ".png");

    private void Write(string rel)
    {
        var p = Path.Combine(Root, rel);
        Directory.CreateDirectory(Path.GetDirectoryName(p)!);
        File.WriteAllBytes(p, Png);
    }

    private void WriteCatalogue(int c, IEnumerable<(string Code, int X, int Y)> items)
    {
        var data = new { Llist = items.Select((it, i) => new { iNumber = i, sCode = it.Code, iXPosition = it.X, iYPosition = it.Y }) };
        var p = Path.Combine(Root, "Data", "Avatar" + Letter(c) + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(p)!);
        File.WriteAllText(p, JsonSerializer.Serialize(data));
    }

    private void WriteColours(int c, string[] colours) => WriteCatalogue(c, colours.Select(s => (s, 0, 0)));

    /// <summary>
    /// The recursive delete removes symbolic links themselves and does not follow them, so the real
    /// content stays untouched.
    /// </summary>
    public void Dispose() => Directory.Delete(Root, true);
}

public sealed class DressingTests : IDisposable
{
    private readonly AvatarFixture _fx = new();
    private readonly HeadlessHost _host;
    private readonly AvatarController _ed;

    /// <summary>
    /// The order matters: the fixture's files are written by the field initialiser before the host
    /// opens their folder, and the catalogue is loaded through the host's assets. The rig is bound
    /// last, when the controller is in the world and has its data.
    /// </summary>
    public DressingTests()
    {
        _host = new HeadlessHost(Quillory.Shell.GameCanvas.Size, contentRoot: _fx.Root);
        _ed = new AvatarController();
        var rig = AvatarRig.Build();
        _host.World.AddRoot(new Node("Editor") { Components = [_ed], Children = [rig.Root] });
        _ed.AD_Data = LoadAll(_host.World.Assets);
        _ed.BindRig(rig);
    }

    public void Dispose()
    {
        _host.Dispose();
        _fx.Dispose();
    }

    private SpriteRenderer R(Node? n) => n!.Require<SpriteRenderer>();

    /// <summary>
    /// Dresses one item without the editor's buttons. The current category is set before
    /// ApplyClothes runs, and for a pose the body already shows Body2 by then, put there by this
    /// helper.
    /// </summary>
    private void Pick(int category, int index)
    {
        _ed.iCurrentCategory = category;
        if (category == Pose) R(_ed.GO_Body).Sprite = _host.World.Assets.LoadSprite("Images/Avatar/Body2");
        _ed.ApplyClothes(_ed.CategoryLayer(category), index);
    }

    [Fact]
    public void Back_hair_accessory_follows_the_item_and_mirroring_carries_its_details()
    {
        Pick(HairBack, 0);
        Assert.False(_ed.GO_HairBackAcc!.ActiveSelf);
        Assert.Equal("G001L", R(_ed.GO_HairBackLine).Sprite!.Name);
        _ed.bMirrorToggle = true;
        Pick(HairBack, 1);
        Assert.True(_ed.GO_HairBackAcc.ActiveSelf);
        Assert.True(_ed.bMirror[HairBack]);
        // G002 is item 1, stored at (20, 40), and mirroring negates only x. The line and accessory
        // are checked by world scale, which includes what they inherit from the nodes above them.
        Assert.Equal((-20f, 40f), (_ed.GO_HairBackBase!.X, _ed.GO_HairBackBase.Y));
        Assert.True(_ed.GO_HairBackLine!.WorldScale.X < 0 && _ed.GO_HairBackAcc.WorldScale.X < 0);
        _ed.bMirrorToggle = false;
        Pick(HairBack, 0);
        Assert.False(_ed.bMirror[HairBack]);
        Assert.True(_ed.GO_HairBackLine.WorldScale.X > 0);
        // Only the base is switched off, so the line must hang below it in the node tree to vanish
        // too.
        _ed.GO_HairBackBase.SetActive(false);
        Assert.False(_ed.GO_HairBackLine.ActiveInHierarchy);
    }

    [Fact]
    public void Poses_O_keep_their_own_colours_and_H_poses_take_the_skin_with_a_line()
    {
        _ed.iColorSkinIndex = 1;
        // Index 1 is L002O, which stays white although the second skin colour is chosen. Index 0
        // is L001H, which takes that colour, C08060, and shows the line sprite L001C, the first
        // four characters followed by C.
        Pick(Pose, 1);
        Assert.Equal(Color.White, R(_ed.GO_PoseBase).Color);
        Assert.False(_ed.GO_PoseLine!.ActiveSelf);
        Assert.Equal("Body2", R(_ed.GO_Body).Sprite!.Name);
        Pick(Pose, 0);
        Assert.True(_ed.GO_PoseLine.ActiveSelf);
        Assert.Equal("L001C", R(_ed.GO_PoseLine).Sprite!.Name);
        Assert.Equal("C08060", R(_ed.GO_PoseBase).Color.ToHtmlRgb());
        _ed.iColorSkinIndex = 0;
        _ed.ApplyColorSkin();
        Assert.Equal("FFE0C0", R(_ed.GO_PoseBase).Color.ToHtmlRgb());
        // Applying the skin again must also leave an O pose white, not just the moment of picking
        // it.
        Pick(Pose, 1);
        _ed.ApplyColorSkin();
        Assert.Equal(Color.White, R(_ed.GO_PoseBase).Color);
    }

    [Fact]
    public void Hair_colour_k_uses_entries_2k_and_2k_plus_1_and_tints_hidden_hair_too()
    {
        _ed.GO_HairBackBase!.SetActive(false);
        // Colour 3 uses entries 6 and 7, which hold 000007 and 000008. The base takes the first
        // and the line the second, and the back hair is hidden beforehand to show that the tint
        // does not depend on being visible.
        _ed.iColorHairIndex = 3;
        _ed.ApplyColorHair();
        Assert.Equal("000007", R(_ed.GO_HairBackBase).Color.ToHtmlRgb());
        Assert.Equal("000008", R(_ed.GO_HairFrontLine).Color.ToHtmlRgb());
        Pick(HairBack, 0);
        Assert.Equal("000007", R(_ed.GO_HairBackBase).Color.ToHtmlRgb());
    }

    [Theory]
    [InlineData(0, "Q001U", 37)]
    [InlineData(1, "Q0020", 2)]
    public void Hat_depth_follows_the_fifth_character(int index, string code, int order)
    {
        Pick(Hat, index);
        Assert.Equal(code, R(_ed.GO_Hat).Sprite!.Name);
        Assert.Equal(order, R(_ed.GO_Hat).SortingOrder);
    }

    [Fact]
    public void Layer_switches_set_both_orders()
    {
        // A wing switch of 5 gives order 1, the same as the value 1 in Record. The glasses' switch
        // is left as the controller starts with it.
        _ed.iLayerWing = 5;
        _ed.iLayerShirt = 0;
        _ed.AdjustLayer();
        Assert.Equal(1, R(_ed.GO_Wing).SortingOrder);
        Assert.Equal(20, R(_ed.GO_Shirt).SortingOrder);
        Assert.Equal(36, R(_ed.GO_Glass).SortingOrder);
    }

    /// <summary>
    /// C999 is in no fixture catalogue, which makes the mouth the missing-code case. The code none
    /// leaves a part off, and K002 stands second in its catalogue, so the mirrored pants land at x
    /// = -20.
    /// </summary>
    private static ASaveData Record() => new()
    {
        sEyebrow = "A002", sEye = "B002", sMouth = "C999", sFace = "D001", sFaceAdorment = "none", sHairFront = "F001",
        sHairBack = "G002", sHairAdd = "none", sShirt = "I002", sPants = "K002", sPose = "L001H", sSocks = "none",
        sShoes = "N001", sNecklace = "none", sEarring = "none", sHat = "Q001U", sGlass = "none", sBag = "none",
        sWing = "T001", sTail = "none", iColorSkinIndex = 1, iColorHairIndex = 1, iColorEyeIndex = 1,
        bMPants = true, bMHairBack = true, iLayerWing = 1, iLayerShirt = 0, iLayerGlass = 1,
    };

    [Fact]
    public void A_saved_record_is_applied_with_pants_by_letter_and_a_missing_code_showing_entry_0()
    {
        _ed.ApplyRecord(Record());
        Assert.Equal("K002", R(_ed.GO_Pants).Sprite!.Name);
        // Both pants categories share one layer but keep separate mirror flags, and the K in the
        // code chooses which flag is set.
        Assert.True(_ed.bMirror[PantsK]);
        Assert.False(_ed.bMirror[PantsJ]);
        Assert.Equal(-20f, _ed.GO_Pants!.X);
        Assert.Equal("C001", R(_ed.GO_Mouth).Sprite!.Name);
        Assert.False(_ed.GO_FaceAdorment!.ActiveSelf);
        Assert.Equal("Body2", R(_ed.GO_Body).Sprite!.Name);
        Assert.Equal(37, R(_ed.GO_Hat).SortingOrder);
        Assert.Equal(1, R(_ed.GO_Wing).SortingOrder);
        Assert.Equal("000003", R(_ed.GO_HairBackBase).Color.ToHtmlRgb());
        Assert.Equal("C08060", R(_ed.GO_PoseBase).Color.ToHtmlRgb());
        Assert.True(_ed.GO_HairBackAcc!.ActiveSelf);
    }

    [Fact]
    public void A_damaged_record_with_indices_outside_the_tables_falls_back_to_the_first_entries()
    {
        var r = Record();
        // The three values cover an index past the end, a negative one and the largest int. Each
        // must show entry 0 of its own table.
        r.iColorSkinIndex = 99;
        r.iColorHairIndex = -4;
        r.iColorEyeIndex = int.MaxValue;
        _ed.ApplyRecord(r);
        Assert.Equal("FFE0C0", R(_ed.GO_Face).Color.ToHtmlRgb());
        Assert.Equal("000001", R(_ed.GO_HairFrontBase).Color.ToHtmlRgb());
        Assert.Equal("0000FF", R(_ed.GO_EyeBase).Color.ToHtmlRgb());
        _ed.iCurrentCategory = Eyebrow;
        // The same fallback holds for a picked item: the eyebrow catalogue has two entries, so 42
        // gives the first.
        _ed.ApplyClothes(_ed.GO_Eyebrow, 42);
        Assert.Equal("A001", R(_ed.GO_Eyebrow).Sprite!.Name);
    }

    [Fact]
    public void The_preview_renderer_uses_the_stored_code_and_plus_3000_orders()
    {
        var sc = new SceneController { AD_Data = _ed.AD_Data };
        var rig = AvatarRig.Build("Preview");
        _host.World.AddRoot(new Node("Scene") { Components = [sc], Children = [rig.Root] });
        sc.PreviewRigs[1] = rig;
        sc.ASD_Data[1] = Record();
        sc.ApplyRecordToPreview(1);
        var mouth = rig["Mouth"];
        // The preview treats a missing code differently from the editor: it shows no sprite where
        // the editor shows C001, yet the node still takes the position of entry 0, (10, 20).
        Assert.Null(mouth.Require<SpriteRenderer>().Sprite);
        Assert.Equal((10f, 20f), (mouth.X, mouth.Y));
        Assert.Equal(3037, rig.Renderer("Hat").SortingOrder);
        Assert.Equal(3001, rig.Renderer("Wing").SortingOrder);
        Assert.Equal(3020, rig.Renderer("Shirt").SortingOrder);
        Assert.Equal(-20f, rig["Pants"].X);
        Assert.Equal("L001C", rig.Renderer("PoseLine").Sprite!.Name);
        Assert.Equal("C08060", rig.Renderer("PoseBase").Color.ToHtmlRgb());
        Assert.True(rig["HairBackAcc"].ActiveSelf);
        Assert.Equal("B002L", rig.Renderer("EyeLine").Sprite!.Name);

        // Applied to the same rig a second time, so whatever the first record switched on has to
        // be undone: without a pose the body returns to Body1 and the pose layer is hidden.
        var plain = Record();
        plain.sPose = "none";
        plain.sHat = "Q0020";
        sc.ASD_Data[1] = plain;
        sc.ApplyRecordToPreview(1);
        Assert.Equal("Body1", rig.Renderer("Body").Sprite!.Name);
        Assert.False(rig["PoseBase"].ActiveSelf);
        Assert.Equal(3002, rig.Renderer("Hat").SortingOrder);
    }
}
