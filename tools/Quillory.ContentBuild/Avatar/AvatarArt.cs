namespace Quillory.ContentBuild.Avatar;

/// <summary>
/// Every avatar picture and the order of each catalogue. The drawing code for each group of parts
/// lives beside this file; all of it draws in the rig's frame (see <see cref="SvgDoc"/>):
/// the head centred near (0, -118), shoulders at y = 0, the soles at y = 246.
/// </summary>
internal sealed partial class AvatarArt
{
    private readonly Dictionary<char, List<string>> _catalogue = new();

    public List<(string Folder, SvgDoc Doc)> Sprites { get; } = new();

    public IReadOnlyList<string> Catalogue(char letter) =>
        _catalogue.TryGetValue(letter, out var l) ? l : Array.Empty<string>();

    // Tinted art is drawn in light greys; the colour tables give it its hue.
    public const string SkinFill = "#f8f8f8";
    public const string SkinShade = "#dedede";
    public const string SkinLine = "#565656";
    public const string HairFill = "#f4f4f4";
    public const string HairShade = "#cdcdcd";
    public const string HairDeep = "#b4b4b4";
    public const string TintLine = "#ffffff";
    /// <summary>Outlines of untinted parts that sit on skin (pose lines, mouths): a warm dark brown.</summary>
    public const string Ink = "#4a3430";

    public static AvatarArt Build()
    {
        var art = new AvatarArt();
        art.Bodies();
        art.Eyebrows();
        art.Eyes();
        art.Mouths();
        art.Faces();
        art.FaceAdornments();
        art.HairFronts();
        art.MoreHairFronts();
        art.HairBacks();
        art.MoreHairBacks();
        art.HairAdds();
        art.MoreHairAdds();
        art.Shirts();
        art.MoreShirts();
        art.PantsJ();
        art.MorePants();
        art.PantsK();
        art.MoreSkirts();
        art.Poses();
        art.Socks();
        art.MoreSocks();
        art.Shoes();
        art.MoreShoes();
        art.Necklaces();
        art.MoreNecklaces();
        art.Earrings();
        art.MoreEarrings();
        art.Hats();
        art.MoreHats();
        art.Glasses();
        art.MoreGlasses();
        art.Bags();
        art.MoreBags();
        art.Wings();
        art.MoreWings();
        art.Tails();
        art.MoreTails();
        art.Colours();
        return art;
    }

    private void Add(string folder, SvgDoc doc) => Sprites.Add((folder, doc));

    /// <summary>An item of a part category: its picture and its companions (named by its stem); empty companions are left out.</summary>
    private void Item(char letter, SvgDoc picture, params SvgDoc?[] companions)
    {
        if (!_catalogue.TryGetValue(letter, out var list)) _catalogue[letter] = list = new List<string>();
        list.Add(picture.Name);
        Add(letter.ToString(), picture);
        foreach (var doc in companions)
            if (doc is { IsEmpty: false }) Add(letter.ToString(), doc);
    }

    private void Colour(char letter, string html)
    {
        if (!_catalogue.TryGetValue(letter, out var list)) _catalogue[letter] = list = new List<string>();
        list.Add(html);
    }

    private static string Code(char letter, int n, string flag = "") => $"{letter}{n:000}{flag}";

    private void Colours()
    {
        // Skin: from fair to deep, then storybook tones.
        foreach (var c in new[] { "#ffe9dc", "#fddcc6", "#f6c9a8", "#eab68f", "#d89c70", "#bb7d52", "#98603c", "#6f4429", "#d9f2e2", "#e7defb",
                     "#fff3ea", "#ffe2cf", "#f9d3b6", "#f0c09a", "#e2a77e", "#cd8c62", "#b0714a", "#8a5434", "#5e3a24", "#4a2c1c",
                     "#ffd6e6", "#d6ecff", "#fff2b8", "#c8c8d8" })
            Colour('V', c);
        // Hair: base colour then line colour of each.
        foreach (var (b, l) in new[]
                 {
                     ("#4a4652", "#1f1c24"), ("#6b4631", "#2e1a10"), ("#9a6240", "#4a2814"), ("#c98652", "#6a3a18"),
                     ("#f2cf7a", "#a46e2c"), ("#f3ecd6", "#a39478"), ("#d2553c", "#6c2114"), ("#f6a6c1", "#b04a72"),
                     ("#b79af0", "#5e3fa0"), ("#8fcff5", "#2f6f9f"), ("#9be0c4", "#2f8468"), ("#d7dbe4", "#6b7283"),
                     ("#2a2630", "#0e0c12"), ("#8a5a3a", "#3a2210"), ("#e8b860", "#8a5a20"), ("#ffe8a8", "#b08a40"),
                     ("#a84a3a", "#4a1a10"), ("#ff8a5a", "#a03a14"), ("#ff7ab8", "#a02a68"), ("#6a5ad8", "#2a1a7a"),
                     ("#3a78d0", "#173a7a"), ("#3a9a7a", "#14503a"), ("#c8ecff", "#5a8ab0"), ("#f2f2f2", "#8a8a98"),
                 })
        {
            Colour('W', b);
            Colour('W', l);
        }
        // Eyes.
        foreach (var c in new[] { "#8a5a3c", "#b08a3e", "#4f9a5a", "#3f78c8", "#52b8e8", "#8a5ad0", "#e26a9c", "#d8433f", "#e8b23a", "#7c8794",
                     "#3a2a24", "#5a3a2a", "#2f5a3a", "#6fc08a", "#2a4a8a", "#9ad8ff", "#b79cff", "#ff8fb1", "#ff6a3a", "#ffd24a",
                     "#c0c8d8", "#3a3a3a", "#4ac0c8", "#a0e0a0" })
            Colour('X', c);
    }
}
