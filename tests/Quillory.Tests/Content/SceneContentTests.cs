using System.Text.RegularExpressions;
using Quillory.Platform.Assets;
using Quillory.Platform.Audio;
using Quillory.Platform.Graphics;
using Quillory.Platform.Sprites;
using Quillory.Platform.Testing;
using Quillory.Scene;

namespace Quillory.Tests.Content;

/// <summary>
/// The scene editor's shipped content: every catalogue entry keeps the code rules the editor relies
/// on, and every code finds its picture or animation the way the editor looks it up.
/// </summary>
public sealed class SceneContentTests
{
    private static readonly string Root = HeadlessHost.FindContentRoot() ?? throw new InvalidOperationException("no content folder");
    private static readonly AssetStore Assets = new(Root, new SilentAudio(() => 0));

    private static SceneData Catalogue(char kind) =>
        SceneData.Load(Assets, "Data/Scene" + kind) ?? throw new InvalidOperationException($"no catalogue Data/Scene{kind}");

    public static TheoryData<char> ItemKinds => new() { 'B', 'C', 'D', 'E' };

    private static Sprite[] Sheet(char kind) => Assets.LoadSheet($"Images/Scene/{kind}/{kind}") ?? throw new InvalidOperationException($"no sheet for {kind}");

    /// <summary>The entries that stand for a placed item: for bubbles only the even ones, the odd ones describe text fields.</summary>
    private static IEnumerable<(int Index, SceneData.Contents Entry)> Items(char kind) =>
        Catalogue(kind).Llist.Select((e, i) => (i, e)).Where(p => kind != 'D' || p.i % 2 == 0);

    /// <summary>The sprite a placed item shows first, found exactly as the editor finds it.</summary>
    private static Sprite? PictureOf(char kind, string code)
    {
        if (!SceneData.IsStill(code)) return Assets.LoadAnimation($"ImagesAni/{kind}/{code}")?.Frames[0];
        return kind == 'D' ? Assets.LoadSprite("Images/Scene/D/" + code) : Sheet(kind).FirstOrDefault(s => s.Name == code);
    }

    [Fact]
    public void The_catalogues_hold_at_least_the_promised_variety()
    {
        int Animated(char k) => Items(k).Count(p => !SceneData.IsStill(p.Entry.sCode));
        Assert.True(Items('B').Count() >= 120, "Etc items");
        Assert.True(Animated('B') >= 12, "animated Etc items");
        Assert.True(Items('C').Count() >= 40, "pets");
        Assert.True(Animated('C') >= 10, "animated pets");
        Assert.True(Catalogue('D').Count >= 40, "speech-bubble entries");
        Assert.Equal(0, Catalogue('D').Count % 2);
        Assert.True(Items('E').Count() >= 90, "letters and marks in two styles");

        var backgrounds = Catalogue('F').Llist.Select(e => e.sCode).ToList();
        Assert.True(backgrounds.Count >= 40, "backgrounds");
        Assert.True(backgrounds.Count(c => Regex.IsMatch(c, "^#[0-9A-F]{8}$")) >= 4, "colour backgrounds in eight upper-case digits");
        Assert.True(backgrounds.Count(c => c[0] != '#' && !SceneData.IsStill(c)) >= 6, "animated backgrounds");
    }

    [Theory]
    [MemberData(nameof(ItemKinds))]
    public void Every_item_code_follows_the_rules_and_finds_its_picture(char kind)
    {
        var codes = new HashSet<string>();
        foreach (var (i, e) in Items(kind))
        {
            var code = e.sCode;
            Assert.True(code.Length >= 5 && code[0] == kind, $"{kind} entry {i}: code '{code}' must begin with {kind} and have five characters");
            // A stored scene finds an item again by its code, so two entries with one code would restore as the first.
            Assert.True(codes.Add(code), $"{kind} entry {i}: code '{code}' is used twice");

            if (SceneData.IsStill(code))
            {
                var sprite = PictureOf(kind, code);
                Assert.True(sprite != null, $"{kind} entry {i}: no sprite named '{code}'");
                Assert.Equal(code, sprite!.Name);
            }
            else
            {
                var anim = Assets.LoadAnimation($"ImagesAni/{kind}/{code}");
                Assert.True(anim != null, $"{kind} entry {i}: no animation ImagesAni/{kind}/{code} (or a frame is missing)");
                Assert.Equal(code, anim!.Name);
                Assert.True(anim.Loop && anim.Frames.Count >= 2, $"{code}: a looping animation of several frames");
                foreach (var f in anim.Frames)
                {
                    // The trash reads the list from the first letter of the shown frame, and a save
                    // keeps the controller's name only when the frame's fifth character is not "0".
                    Assert.True(f.Name[0] == kind, $"{code}: frame '{f.Name}' must begin with {kind}");
                    Assert.True(f.Name.Length >= 5 && f.Name[4] != '0', $"{code}: frame '{f.Name}' would be saved as a still");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(ItemKinds))]
    public void Rectangles_fit_their_pictures_and_new_items_land_inside_the_picture(char kind)
    {
        foreach (var (i, e) in Items(kind))
        {
            var sprite = PictureOf(kind, e.sCode)!;
            var what = $"{kind} entry {i} ({e.sCode})";
            // Interface images stretch to their rectangle: the rectangle is the picture's native size, so nothing is squashed.
            Assert.True(Math.Abs(e.iWidth - sprite.Rect.Width * 100 / sprite.PixelsPerUnit) <= 1, $"{what}: width {e.iWidth} vs picture {sprite.Rect.Width}px");
            Assert.True(Math.Abs(e.iHeight - sprite.Rect.Height * 100 / sprite.PixelsPerUnit) <= 1, $"{what}: height {e.iHeight} vs picture {sprite.Rect.Height}px");
            // Small enough to pick up, and no piece of furniture wider than the scene's middle.
            Assert.InRange(e.iWidth, 60, 560);
            Assert.InRange(e.iHeight, 60, 560);
            Assert.True(e.iWidthCollider > 0 && e.iHeightCollider > 0, $"{what}: empty collision box");
            Assert.True(Math.Abs(e.iOffsetX) + e.iWidthCollider / 2 <= e.iWidth / 2 && Math.Abs(e.iOffsetY) + e.iHeightCollider / 2 <= e.iHeight / 2, $"{what}: collision box outside the rectangle");
            Assert.True(Math.Abs(e.iXPosition) + e.iWidth / 2 <= 360 && Math.Abs(e.iYPosition) + e.iHeight / 2 <= 440, $"{what}: placed outside the visible picture");
        }
    }

    /// <summary>A placed avatar's drawing, from the top of its hair to its soles, in scene units.</summary>
    private const double AvatarHeight = 465;

    [Theory]
    [InlineData("B0010", 0.45, 0.8)]  // sofa: to the hip or a little above
    [InlineData("B0030", 0.6, 0.9)]   // bed
    [InlineData("B0070", 0.7, 1.0)]   // bookshelf: to the shoulder
    [InlineData("B0180", 1.0, 1.3)]   // tree: over the head
    [InlineData("B0210", 0.15, 0.3)]  // cupcake: in one hand
    [InlineData("C0060", 0.15, 0.25)] // hamster
    [InlineData("C0041", 0.25, 0.4)]  // kitten
    [InlineData("C0160", 0.45, 0.7)]  // unicorn foal
    public void Furniture_and_pets_are_sized_to_stand_beside_an_avatar(string code, double least, double most)
    {
        var e = Catalogue(code[0]).Llist.Single(x => x.sCode == code);
        Assert.InRange(e.iHeight / AvatarHeight, least, most);
    }

    [Theory]
    [InlineData('B')]
    [InlineData('C')]
    [InlineData('E')]
    public void A_code_the_sheet_lacks_falls_back_to_a_real_item(char kind)
    {
        var sheet = Sheet(kind);
        // The editor shows the sheet's first sprite for an unknown code: it must be an item, the catalogue's first.
        Assert.Equal(Catalogue(kind).Llist[0].sCode, sheet[0].Name);
        Assert.True(SceneData.IsStill(sheet[0].Name));
        Assert.Equal(sheet.Length, sheet.Select(s => s.Name).Distinct().Count());
        Assert.All(sheet, s => Assert.Equal(kind, s.Name[0]));
    }

    [Fact]
    public void Speech_bubbles_come_in_pairs_with_a_text_field_inside_and_a_readable_colour()
    {
        var list = Catalogue('D').Llist;
        for (var k = 0; k + 1 < list.Count; k += 2)
        {
            var bubble = list[k];
            var text = list[k + 1];
            var what = $"bubble {k / 2} ({bubble.sCode})";
            Assert.True(Regex.IsMatch(text.sCode, "^#[0-9A-Fa-f]{6}([0-9A-Fa-f]{2})?$"), $"{what}: text colour '{text.sCode}' is not an HTML colour");
            Assert.True(Color.TryParseHtml(text.sCode, out var c) && c.A > 0.9f, $"{what}: text colour must be opaque");
            Assert.True(text.iWidth >= 80 && text.iHeight >= 40, $"{what}: text field {text.iWidth}x{text.iHeight} is too small to type in");
            Assert.True(Math.Abs(text.iXPosition) + text.iWidth / 2 <= bubble.iWidth / 2 && Math.Abs(text.iYPosition) + text.iHeight / 2 <= bubble.iHeight / 2,
                $"{what}: text field reaches outside the bubble");
        }
    }

    [Fact]
    public void Backgrounds_are_colours_the_highlight_can_find_or_pictures_that_fill_and_wrap()
    {
        var colourSprite = Assets.LoadSprite("UI/Background");
        Assert.NotNull(colourSprite);
        // The highlight recognises the colour background by this sprite name.
        Assert.Equal("Background", colourSprite!.Name);
        Assert.All(Pixels(colourSprite), p => Assert.Equal(0xFFFFFFFFu, p));

        foreach (var (e, i) in Catalogue('F').Llist.Select((e, i) => (e, i)))
        {
            var code = e.sCode;
            if (code.StartsWith('#'))
            {
                Assert.True(Color.TryParseHtml(code, out var c), $"background {i}: '{code}' is not a colour");
                Assert.Equal(code, "#" + c.ToHtmlRgba());
                continue;
            }
            Assert.True(code.Length >= 5 && code[0] == 'F', $"background {i}: code '{code}'");
            if (SceneData.IsStill(code))
            {
                var sprite = Assets.LoadSprite("Images/Scene/F/" + code);
                Assert.True(sprite != null, $"background {i}: no picture Images/Scene/F/{code}");
                Assert.Equal(720f, sprite!.Rect.Width * 100 / sprite.PixelsPerUnit);
                Assert.Equal(1280f, sprite.Rect.Height * 100 / sprite.PixelsPerUnit);
                AssertWraps(sprite, $"background {code}", vertically: false);
                // The list button's copy: the same picture, small, at the size the button was laid out for.
                var icon = Assets.LoadSprite(SceneLayout.BackdropIconPath(code));
                Assert.True(icon != null, $"background {code}: no list icon");
                Assert.Equal(ListIconLoader.IconPixels, Math.Max(icon!.Rect.Width, icon.Rect.Height));
                Assert.Equal(sprite.Rect.Width / sprite.Rect.Height, icon.Rect.Width / icon.Rect.Height, 1);
            }
            else
            {
                var anim = Assets.LoadAnimation("ImagesAni/F/" + code);
                Assert.True(anim != null, $"background {i}: no animation ImagesAni/F/{code}");
                Assert.Equal(code, anim!.Name);
                Assert.All(anim.Frames, f => Assert.StartsWith("F", f.Name));
                foreach (var f in anim.Frames) AssertWraps(f, $"frame {f.Name}", vertically: true);
                var icon = Assets.LoadSprite(SceneLayout.BackdropIconPath(code));
                Assert.True(icon != null, $"background {code}: no list icon");
                Assert.Equal(ListIconLoader.IconPixels, Math.Max(icon!.Rect.Width, icon.Rect.Height));
            }
        }
        Assert.False(Catalogue('F').Llist[0].sCode.StartsWith('#'), "the first background, shown at reset, is a picture");
    }

    /// <summary>
    /// A saved scene keeps its background as an index into the list: every index that already shipped
    /// keeps its code, so an old scene opens on the same colour, or on a picture or animation of the
    /// same code, after the art is redrawn.
    /// </summary>
    [Fact]
    public void Shipped_background_indices_keep_their_codes()
    {
        string[] shipped =
        [
            "F0010", "F0020", "F0030", "F0040", "F0050", "F0060", "F0071", "F0081", "F0091", "F0100", "F0110", "F0120",
            "F0130", "F0140", "F0150", "#FFE4EEFF", "#DDF1FFFF", "#FFF6D6FF", "#E3F7E1FF", "#ECE3FFFF", "F0211", "F0221",
            "F0231", "F0240", "F0250", "F0260", "#FFFFFFFF", "#2B2F6BFF", "#FFD9C2FF", "#CFF5E7FF", "#3A3446FF", "#FFE27AFF",
            "F0330", "F0340", "F0350", "F0360",
        ];
        var codes = Catalogue('F').Llist.Select(e => e.sCode).ToList();
        for (var i = 0; i < shipped.Length; i++) Assert.True(i < codes.Count && codes[i] == shipped[i], $"background {i} was {shipped[i]}");
    }

    [Fact]
    public void The_trash_area_has_a_picture_and_a_looping_animation_in_light_tones()
    {
        var still = Assets.LoadSprite("Images/Trash/Trash");
        var anim = Assets.LoadAnimation("ImagesAni/Trash/Trash");
        Assert.NotNull(still);
        Assert.NotNull(anim);
        Assert.True(anim!.Loop && anim.Frames.Count >= 4);
        // The area is tinted red while an object is over it: a light picture keeps the tint readable.
        var opaque = Pixels(still!).Where(p => p >> 24 > 200).ToList();
        var mean = opaque.Average(p => ((p & 0xFF) + ((p >> 8) & 0xFF) + ((p >> 16) & 0xFF)) / 3.0);
        Assert.True(mean > 180, $"trash picture is too dark to tint ({mean:0})");
    }

    [Fact]
    public void Every_picture_has_its_vector_source()
    {
        var source = Path.Combine(Root, "Source", "Scene");
        var names = new List<(char Kind, string Name)>();
        foreach (var kind in "BCE") names.AddRange(Sheet(kind).Select(s => (kind, s.Name)));
        foreach (var kind in "BCDEF")
            foreach (var file in Directory.Exists(Path.Combine(Root, "ImagesAni", kind.ToString())) ? Directory.EnumerateFiles(Path.Combine(Root, "ImagesAni", kind.ToString()), "*.anim.json") : [])
                names.AddRange(Assets.LoadAnimation($"ImagesAni/{kind}/{Path.GetFileName(file)[..^".anim.json".Length]}")!.Frames.Select(f => (kind, f.Name)));
        foreach (var (e, i) in Catalogue('D').Llist.Select((e, i) => (e, i)).Where(p => p.i % 2 == 0)) names.Add(('D', e.sCode));
        foreach (var e in Catalogue('F').Llist.Where(e => !e.sCode.StartsWith('#') && SceneData.IsStill(e.sCode))) names.Add(('F', e.sCode));
        foreach (var (kind, name) in names)
        {
            // A still of an animated item in a sheet is the animation's first frame.
            var svg = Path.Combine(source, kind.ToString(), name + ".svg");
            var frame0 = Path.Combine(source, kind.ToString(), name + "_0.svg");
            Assert.True(File.Exists(svg) || File.Exists(frame0), $"no source for {kind}/{name}");
        }
    }

    // ---- the catalogue reader on small files of its own ----

    [Fact]
    public void The_reader_answers_none_for_a_missing_catalogue_and_tolerates_empty_lists()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillory-scene-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "Data"));
        try
        {
            File.WriteAllText(Path.Combine(dir, "Data", "Null.json"), "{\"Llist\": null}");
            File.WriteAllText(Path.Combine(dir, "Data", "Holes.json"), "{\"Llist\": [null, {\"iNumber\": 3, \"sCode\": \"B0020\", \"iWidth\": 10}, {\"sCode\": null}]}");
            File.WriteAllText(Path.Combine(dir, "Data", "Broken.json"), "{\"Llist\": [");
            var assets = new AssetStore(dir, new SilentAudio(() => 0));

            Assert.Null(SceneData.Load(assets, "Data/Missing"));
            Assert.Null(SceneData.Load(assets, "Data/Broken"));
            Assert.Empty(SceneData.Load(assets, "Data/Null")!.Llist);
            var holes = SceneData.Load(assets, "Data/Holes")!;
            Assert.Equal(2, holes.Count);
            Assert.Equal(("B0020", 10, 3), (holes.Llist[0].sCode, holes.Llist[0].iWidth, holes.Llist[0].iNumber));
            Assert.Equal("", holes.Llist[1].sCode);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("B0010", true)]
    [InlineData("B0011", false)]
    [InlineData("F0071_3", false)]
    [InlineData("B001", true)]
    [InlineData("", true)]
    [InlineData(null, true)]
    public void A_code_is_a_still_when_its_fifth_character_is_zero_or_it_has_none(string? code, bool still) =>
        Assert.Equal(still, SceneData.IsStill(code));

    [Fact]
    public void Looking_a_code_up_takes_the_first_match_and_falls_back_to_entry_zero()
    {
        var data = new SceneData { Llist = [new() { sCode = "C0010" }, new() { sCode = "C0020" }, new() { sCode = "C0020" }] };
        Assert.Equal(1, data.IndexOfCode("C0020"));
        Assert.Equal(0, data.IndexOfCode("C9990"));
        Assert.Equal(0, data.IndexOfCode(null));
        Assert.Equal('B', SceneData.KindLetter(1));
        Assert.Equal('F', SceneData.KindLetter(5));
    }

    // ---- pixels ----

    private static uint[] Pixels(Sprite s)
    {
        var tex = s.Texture;
        var r = s.Rect;
        var result = new uint[(int)r.Width * (int)r.Height];
        var px = tex.Pixels;
        for (var y = 0; y < (int)r.Height; y++)
            for (var x = 0; x < (int)r.Width; x++)
            {
                var o = (((int)r.Y + y) * tex.Width + (int)r.X + x) * 4;
                result[y * (int)r.Width + x] = (uint)(px[o] | px[o + 1] << 8 | px[o + 2] << 16 | px[o + 3] << 24);
            }
        return result;
    }

    /// <summary>
    /// Tiles meet without a seam: the first and last columns (and rows) differ about as little as
    /// neighbouring columns inside the picture do.
    /// </summary>
    private static void AssertWraps(Sprite s, string what, bool vertically)
    {
        var p = Pixels(s);
        int w = (int)s.Rect.Width, h = (int)s.Rect.Height;
        var clear = p.Count(v => v >> 24 != 255);
        Assert.True(clear == 0, $"{what}: a background must be opaque, {clear} pixels are not");
        double Diff(int a0, int a1, bool cols)
        {
            double sum = 0;
            var n = cols ? h : w;
            for (var i = 0; i < n; i++)
            {
                var u = cols ? p[i * w + a0] : p[a0 * w + i];
                var v = cols ? p[i * w + a1] : p[a1 * w + i];
                for (var ch = 0; ch < 24; ch += 8) sum += Math.Abs((int)((u >> ch) & 0xFF) - (int)((v >> ch) & 0xFF));
            }
            return sum / (n * 3);
        }
        var seam = Diff(w - 1, 0, cols: true);
        var inside = Diff(w / 2 - 1, w / 2, cols: true);
        Assert.True(seam <= inside + 6, $"{what}: left and right edges differ by {seam:0.0} per channel (inside {inside:0.0})");
        if (!vertically) return;
        var seamV = Diff(h - 1, 0, cols: false);
        var insideV = Diff(h / 2 - 1, h / 2, cols: false);
        Assert.True(seamV <= insideV + 6, $"{what}: top and bottom edges differ by {seamV:0.0} per channel (inside {insideV:0.0})");
    }
}
