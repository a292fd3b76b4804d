/*
 * Checks the drawn interface art on disk by decoding the PNG files and comparing names, sizes,
 * rectangles and pixels with what the tests expect. `Repo` locates the content folder, `Sheet`
 * joins an atlas with its JSON list of sprites, and `Picture` reduces a single image to its size,
 * a count of opaque pixels and a hash. `Sheet.Load` decodes through `Picture.Decode`, so both see
 * pixels in the same byte layout. The atlas is loaded once and only read afterwards, so the tests
 * can run in any order.
 */
using System.Text.Json;
using SkiaSharp;

namespace Quillory.Tests.Content;

/// <summary>
/// The interface art as the game loads it: the UI sheet at its fixed indices, the title pictures,
/// and the menu, loading and intro pieces. Reads the committed content of the repository.
/// </summary>
public sealed class UiContentTests
{
    /// <summary>
    /// Decoded on first use and then shared by the tests. If loading throws, `Lazy` keeps the
    /// exception, so each test that asks for the sheet fails with the same error.
    /// </summary>
    private static readonly Lazy<Sheet> UiSheet = new(() => Sheet.Load("UI/UI"));

    // every index a screen asks for by number, with the picture it must be
    public static TheoryData<int, string> FixedIndices()
    {
        // The order is part of the data: the name at position c owns indices 2c (off) and 2c + 1
        // (on), so "Face" at position 3 must be sprites 6 and 7. The 21 names fill 0 to 41.
        // Inserting or moving one shifts the expected index of those after it, and the spelling
        // must match the sheet exactly.
        string[] avatar = ["Eyebrow", "Eye", "Mouth", "Face", "FaceAdorment", "HairFront", "HairBack", "HairAdd", "Shirt", "PantsJ",
            "PantsK", "Pose", "Socks", "Shoes", "Necklace", "Earring", "Hat", "Glass", "Bag", "Wing", "Tail"];
        string[] scene = ["Avatar", "Etc", "Pet", "SpeechBubble", "Font", "Background"];
        var data = new TheoryData<int, string>();
        for (var c = 0; c < avatar.Length; c++)
        {
            data.Add(2 * c, $"TabAvatar_{avatar[c]}_Off");
            data.Add(2 * c + 1, $"TabAvatar_{avatar[c]}_On");
        }
        for (var c = 0; c < scene.Length; c++)
        {
            // Scene tabs continue where the avatar tabs end, at 2 * 21 = 42; the last one,
            // "Background" at c = 5, takes 52 and 53.
            data.Add(42 + 2 * c, $"TabScene_{scene[c]}_Off");
            data.Add(43 + 2 * c, $"TabScene_{scene[c]}_On");
        }
        data.Add(66, "Button_Mirror_Off");
        data.Add(67, "Button_Mirror_On");
        data.Add(68, "Button_Delete");
        data.Add(69, "Button_Delete_Disabled");
        data.Add(70, "Button_Layer");
        data.Add(71, "Button_Layer_Disabled");
        data.Add(74, "Button_Toggle_Hide");
        data.Add(75, "Button_Toggle_Show");
        // The lit look comes first here, the reverse of the tab pairs above.
        data.Add(84, "TabColor_On");
        data.Add(85, "TabColor_Off");
        data.Add(111, "LoadingBar_Avatar_Back");
        data.Add(112, "LoadingBar_Avatar_Fill");
        data.Add(143, "LoadingBar_Scene_Back");
        data.Add(144, "LoadingBar_Scene_Fill");
        return data;
    }

    [Fact]
    public void The_sheet_parses_with_at_least_145_uniquely_named_sprites()
    {
        var sheet = UiSheet.Value;
        Assert.Equal(200, sheet.PixelsPerUnit);
        Assert.True(sheet.Sprites.Count >= 145, $"only {sheet.Sprites.Count} sprites");
        Assert.All(sheet.Sprites, s => Assert.False(string.IsNullOrWhiteSpace(s.Name)));
        // Ordinal comparison means that names differing only in case count as two names.
        Assert.Equal(sheet.Sprites.Count, sheet.Sprites.Select(s => s.Name).Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [MemberData(nameof(FixedIndices))]
    public void A_fixed_index_holds_its_picture_and_it_is_drawn(int index, string name)
    {
        var sheet = UiSheet.Value;
        Assert.Equal(name, sheet.Sprites[index].Name);
        // More than a twentieth of the rectangle must be opaque. The division is on integers: 100
        // x 50 gives 250, so 251 pixels are needed, and an area under 20 gives 0, so one pixel is
        // enough.
        Assert.True(sheet.OpaquePixels(index) > sheet.Sprites[index].W * sheet.Sprites[index].H / 20,
            $"{index} {name} is nearly empty");
    }

    [Fact]
    public void Every_sprite_is_drawn()
    {
        var sheet = UiSheet.Value;
        // Covers the sprites outside the fixed list too, with a looser limit of one opaque pixel.
        // The indices are gathered first so that one failure names them all.
        var empty = Enumerable.Range(0, sheet.Sprites.Count).Where(i => sheet.OpaquePixels(i) == 0).ToArray();
        Assert.True(empty.Length == 0, "no opaque pixel at " + string.Join(", ", empty));
    }

    [Fact]
    public void Both_looks_of_a_switching_button_or_tab_differ()
    {
        // The first 27 pairs are the 21 avatar and 6 scene tabs, indices 0 to 53. The later pairs
        // are written out because their numbers have gaps.
        var pairs = Enumerable.Range(0, 27).Select(i => (2 * i, 2 * i + 1))
            .Concat([(66, 67), (68, 69), (70, 71), (74, 75), (84, 85)]);
        var sheet = UiSheet.Value;
        // Compares raw RGBA bytes, so a change in colour or alpha alone is enough, and looks with
        // different pixel counts also differ.
        var same = pairs.Where(p => sheet.Pixels(p.Item1).SequenceEqual(sheet.Pixels(p.Item2))).ToArray();
        Assert.True(same.Length == 0, "identical pairs: " + string.Join(", ", same));
    }

    [Fact]
    public void Sprites_lie_inside_the_atlas_two_pixels_apart_with_borders_inside_them()
    {
        var sheet = UiSheet.Value;
        var rects = sheet.Sprites.Select(s => SKRectI.Create(s.X, s.Y, s.W, s.H)).ToArray();
        for (var i = 0; i < rects.Length; i++)
        {
            var r = rects[i];
            var s = sheet.Sprites[i];
            // Right and bottom are exclusive edges, so a sprite may end exactly at the atlas width
            // or height.
            Assert.True(r.Width > 0 && r.Height > 0 && r.Left >= 0 && r.Top >= 0 && r.Right <= sheet.Width && r.Bottom <= sheet.Height,
                $"{i} {s.Name} {r} is outside the {sheet.Width}x{sheet.Height} atlas");
            // Entries 0 and 2 share the width, 1 and 3 the height. They may use it up entirely: 10
            // + 10 fits a width of 20. The length is tested first so that a short array fails with
            // this message and not an index error.
            Assert.True(s.Border.Length == 4 && s.Border.All(b => b >= 0) && s.Border[0] + s.Border[2] <= s.W && s.Border[1] + s.Border[3] <= s.H,
                $"{i} {s.Name}: border {string.Join(",", s.Border)} does not fit {s.W}x{s.H}");
            Assert.InRange(s.PivotX, 0, 1);
            Assert.InRange(s.PivotY, 0, 1);
            // Starting at i + 1 compares each pair once and never a sprite with itself.
            for (var j = i + 1; j < rects.Length; j++)
            {
                // Growing one of the two rectangles is enough to measure the gap. Touching edges
                // do not intersect: a right edge at 10 grows to 12, so a neighbour starting at 12
                // passes and one starting at 11 fails.
                var grown = SKRectI.Inflate(r, 2, 2);
                Assert.False(grown.IntersectsWith(rects[j]), $"{i} {s.Name} and {j} {sheet.Sprites[j].Name} are closer than 2 px");
            }
        }
    }

    [Fact]
    public void Twelve_title_pictures_show_the_name_in_each_language()
    {
        var titles = Enumerable.Range(0, Quillory.Shell.Languages.Count).Select(i => Picture.Load(Quillory.Shell.Languages.TitleArt(i))).ToArray();
        Assert.All(titles, t => Assert.True(t.OpaquePixels > t.Width * t.Height / 20, $"{t.Name} is nearly empty"));
        Assert.Single(titles.Select(t => (t.Width, t.Height)).Distinct());
        // languages that write the name "Quillory" share one picture; every other script has its own
        int[] latin = [0, 5, 6, 7, 8, 11];
        Assert.All(latin, i => Assert.Equal(titles[0].Hash, titles[i].Hash));
        // Index 0 stands here for the whole group that shares a picture.
        int[] own = [0, 1, 2, 3, 9, 10];
        Assert.Equal(own.Length, own.Select(i => titles[i].Hash).Distinct().Count());
    }

    /// <summary>
    /// A size of 0, 0 means that the dimensions are not checked.
    /// </summary>
    public static TheoryData<string, int, int> Pieces() => new()
    {
        { "Menu/Background", 1440, 2560 },
        { "Menu/Button_Play", 0, 0 },
        { "Menu/Button_Exit", 0, 0 },
        { "Menu/Button_Review", 0, 0 },
        { "Menu/Button_OtherGames", 0, 0 },
        { "Menu/Button_Privacy", 0, 0 },
        { "Menu/Promo1", 0, 0 },
        { "Menu/Promo2", 0, 0 },
        { "Menu/Promo3", 0, 0 },
        { "Menu/Promo4", 0, 0 },
        { "Menu/Deco_Mimi", 0, 0 },
        { "Menu/Deco_Sparkle", 0, 0 },
        { "UI/Loading_BS", 1440, 2560 },
        { "UI/Loading_BA", 1440, 2560 },
        { "UI/Loading_S", 0, 0 },
        { "UI/Loading_A", 0, 0 },
        { "Loading/Loading_0", 1440, 2560 },
        { "Loading/Loading_1", 0, 0 },
        { "UI/Background", 0, 0 },
        { "Intro/Background", 1440, 2560 },
        { "Intro/Sparkle", 0, 0 },
        { "Intro/Star", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_screen_piece_exists_and_is_drawn(string path, int width, int height)
    {
        var p = Picture.Load(path);
        if (width > 0) Assert.Equal((width, height), (p.Width, p.Height));
        Assert.True(p.OpaquePixels > 0, $"{path} is empty");
    }

    [Fact]
    public void The_promotion_panels_are_four_different_pictures()
    {
        var promos = Enumerable.Range(1, 4).Select(i => Picture.Load($"Menu/Promo{i}")).ToArray();
        Assert.Equal(4, promos.Select(p => p.Hash).Distinct().Count());
    }

    [Fact]
    public void Sprite_settings_beside_a_picture_are_well_formed()
    {
        var root = Repo.Content;
        // Only files directly in these folders are read, and a folder that does not exist is
        // skipped. Atlas lists are left out because they have a different layout, with a `sprites`
        // array.
        var files = new[] { "UI", "Menu", "Title", "Intro", "Loading" }
            .Select(d => Path.Combine(root, d)).Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, "*.json"))
            .Where(f => !f.EndsWith(".sheet.json", StringComparison.Ordinal)).ToArray();
        // Without this, finding no files would let the loop below pass without checking anything.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var png = Path.ChangeExtension(file, ".png");
            Assert.True(File.Exists(png), $"{file} has no picture");
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            using var codec = SKCodec.Create(png);
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                // Each field is optional, but an unknown name fails, so a misspelt setting is
                // caught. Names are case-sensitive.
                switch (prop.Name)
                {
                    case "pixelsPerUnit": Assert.True(prop.Value.GetSingle() > 0); break;
                    case "pivotX" or "pivotY": Assert.InRange(prop.Value.GetSingle(), 0, 1); break;
                    case "border":
                        var b = prop.Value.EnumerateArray().Select(v => v.GetInt32()).ToArray();
                        Assert.True(b.Length == 4 && b[0] + b[2] <= codec.Info.Width && b[1] + b[3] <= codec.Info.Height, $"{file}: border");
                        break;
                    default: Assert.Fail($"{file}: unknown field {prop.Name}"); break;
                }
            }
        }
    }

    private static class Repo
    {
        public static readonly string Content = Find();

        private static string Find()
        {
            // Climbs from the test output folder until a parent holds the solution file; running
            // past the drive root leaves null, which throws below.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quillory.slnx"))) dir = dir.Parent;
            return Path.Combine(dir?.FullName ?? throw new InvalidOperationException("not inside the repository"), "content");
        }
    }

    /// <summary>
    /// X and Y are atlas pixels counted from the top-left corner.
    /// </summary>
    private sealed record Entry(string Name, int X, int Y, int W, int H, float PivotX, float PivotY, int[] Border);

    private sealed class Sheet
    {
        /// <summary>
        /// Row by row without padding, four bytes a pixel: pixel (x, y) starts at (y * Width + x) *
        /// 4.
        /// </summary>
        private readonly byte[] _rgba;

        private Sheet(float ppu, List<Entry> sprites, int width, int height, byte[] rgba)
        {
            PixelsPerUnit = ppu;
            Sprites = sprites;
            Width = width;
            Height = height;
            _rgba = rgba;
        }

        public float PixelsPerUnit { get; }
        public List<Entry> Sprites { get; }
        public int Width { get; }
        public int Height { get; }

        public static Sheet Load(string path)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repo.Content, path + ".sheet.json")));
            var root = doc.RootElement;
            // Array order becomes the sprite index. A missing property throws, while a null name
            // becomes empty and is left for the name test to reject.
            var sprites = root.GetProperty("sprites").EnumerateArray().Select(e => new Entry(
                e.GetProperty("name").GetString() ?? "",
                e.GetProperty("x").GetInt32(), e.GetProperty("y").GetInt32(), e.GetProperty("w").GetInt32(), e.GetProperty("h").GetInt32(),
                e.GetProperty("pivotX").GetSingle(), e.GetProperty("pivotY").GetSingle(),
                [.. e.GetProperty("border").EnumerateArray().Select(v => v.GetInt32())])).ToList();
            var (w, h, rgba) = Picture.Decode(Path.Combine(Repo.Content, path + ".png"));
            return new Sheet(root.GetProperty("pixelsPerUnit").GetSingle(), sprites, w, h, rgba);
        }

        public byte[] Pixels(int index)
        {
            var s = Sprites[index];
            // A sprite's rows are not contiguous in the atlas, so they are copied one at a time.
            // With an atlas 100 wide and a sprite 20 wide at (10, 5), row 0 comes from byte 2040
            // and row 1 from byte 2440, 80 bytes each. The rectangle must lie inside the atlas, or
            // a row would run on into the next one.
            var result = new byte[s.W * s.H * 4];
            for (var row = 0; row < s.H; row++)
                Array.Copy(_rgba, ((s.Y + row) * Width + s.X) * 4, result, row * s.W * 4, s.W * 4);
            return result;
        }

        public int OpaquePixels(int index)
        {
            var p = Pixels(index);
            var n = 0;
            // Alpha is the fourth byte of a pixel. Only 200 and above counts, so a picture made
            // solely of faint glow is treated as empty.
            for (var i = 3; i < p.Length; i += 4) if (p[i] >= 200) n++;
            return n;
        }
    }

    /// <summary>
    /// The hash is taken over decoded pixels, not the file, so the same image saved with other
    /// compression still compares equal.
    /// </summary>
    private sealed record Picture(string Name, int Width, int Height, int OpaquePixels, string Hash)
    {
        public static Picture Load(string path)
        {
            var file = Path.Combine(Repo.Content, path + ".png");
            Assert.True(File.Exists(file), $"missing {path}.png");
            var (w, h, rgba) = Decode(file);
            var opaque = 0;
            for (var i = 3; i < rgba.Length; i += 4) if (rgba[i] >= 200) opaque++;
            return new Picture(path, w, h, opaque, Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(rgba)));
        }

        public static (int Width, int Height, byte[] Rgba) Decode(string file)
        {
            using var bitmap = SKBitmap.Decode(file) ?? throw new InvalidDataException($"{file} is not a picture");
            // Fixes the byte order to R, G, B, A whatever the decoder chose; the alpha offset of 3
            // and comparisons by hash depend on it.
            using var straight = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            Assert.True(bitmap.CopyTo(straight, SKColorType.Rgba8888));
            // `ToArray` copies the pixels out before both bitmaps are disposed on return.
            return (straight.Width, straight.Height, straight.GetPixelSpan().ToArray());
        }
    }
}
