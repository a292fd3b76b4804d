namespace Quillory.Avatar;

/// <summary>Which colour table, if any, tints a layer.</summary>
public enum AvatarTint
{
    None,
    Skin,
    HairBase,
    HairLine,
    Eye,
    /// <summary>Skin colour for poses drawn in skin ("H"), white for the others.</summary>
    PoseSkin,
}

/// <summary>
/// One layer of the avatar rig as designed: where it hangs, where it sits, how it is ordered and
/// what it shows before any item or saved avatar is put on it.
/// </summary>
/// <param name="Field">The editor's field name ("GO_HairBackBase").</param>
/// <param name="NodeName">The node's name in the scene editor's avatar template ("Sprite_HairBackBase").</param>
/// <param name="Parent">The field of the base layer this detail layer hangs under; null for the rig root.</param>
/// <param name="X">Local x: rig units for a base layer, the base's own units (its scale is 100) for a detail layer.</param>
/// <param name="ScaleX">100 for base layers; 1 for detail layers, which take their base's scale.</param>
/// <param name="SortingOrder">The designed order; the six switchable layers and the hat start at the order of the editor's opening values.</param>
/// <param name="Sprite">Asset path of the sprite it starts with ("Images/Avatar/D/D001"), null for none.</param>
/// <param name="Visible">Whether it starts shown.</param>
/// <param name="StartTint">The tint it starts with, in HTML notation: colour 0 of its table, white for untinted layers.</param>
public sealed record AvatarLayerDesign(
    string Field,
    string NodeName,
    string? Parent,
    float X,
    float Y,
    float ScaleX,
    float ScaleY,
    int SortingOrder,
    AvatarTint Tint,
    string? Sprite,
    bool Visible,
    string StartTint)
{
    public bool IsDetail => Parent != null;
}

/// <summary>One of the six layer switches: the value's name, the layer it moves and its two orders.</summary>
public sealed record AvatarLayerSwitch(string Value, string Field, int OrderOff, int OrderOn);

/// <summary>
/// The avatar rig's 30 layers as data, in declaration order (not drawing order). The drawing order
/// bands the game relies on, from back to front:
///  0 tail · 1 wing (switched behind) · 2 back-of-head hat · 3-5 back hair · 6-8 added hair ·
///  9 body · 10 wing · 11 face · 12 face decoration · 13-14 eyes · 15 eyebrows · 16 mouth ·
/// 17-18 pose arms · 19 shoes · 20 socks / top (tucked) · 21 lower garment · 22 shoes (over) ·
/// 23 top (over) · 24 necklace · 25 bag · 27 necklace (over the bag strap) · 28 earrings ·
/// 30 glasses · 31-34 bangs · 35 earrings (over the bangs) · 36 glasses (over the bangs) · 37 hat.
/// Each switch therefore moves its layer across real neighbours: shoes across socks and trousers,
/// the top across the trousers, the necklace across the bag, earrings and glasses across the
/// bangs, the wing across the body and the back hair.
/// Equal orders are drawn in tree order (declaration order, details right after their base).
/// </summary>
public static class AvatarRigDesign
{
    public const int HatFrontOrder = 37;
    public const int HatBackOrder = 2;

    /// <summary>The six switches in the order the editor applies them.</summary>
    public static readonly IReadOnlyList<AvatarLayerSwitch> Switches =
    [
        new("iLayerShirt", "GO_Shirt", 20, 23),
        new("iLayerShoes", "GO_Shoes", 19, 22),
        new("iLayerNecklace", "GO_Necklace", 24, 27),
        new("iLayerEarring", "GO_Earring", 28, 35),
        new("iLayerGlass", "GO_Glass", 30, 36),
        new("iLayerWing", "GO_Wing", 10, 1),
    ];

    // Colour 0 of each table, which the designed rig wears until the program sets a colour.
    private const string Skin0 = "#FFE9DC";
    private const string HairBase0 = "#4A4652";
    private const string HairLine0 = "#1F1C24";
    private const string Eye0 = "#8A5A3C";
    private const string White = "#FFFFFF";

    private static AvatarLayerDesign Base(string name, float x, float y, int order, AvatarTint tint = AvatarTint.None, string? sprite = null, string tintColour = White) =>
        new("GO_" + name, "Sprite_" + name, null, x, y, 100, 100, order, tint, sprite, sprite != null, tintColour);

    private static AvatarLayerDesign Detail(string name, string parent, int order, AvatarTint tint = AvatarTint.None, string? sprite = null, string tintColour = White) =>
        new("GO_" + name, "Sprite_" + name, "GO_" + parent, 0, 0, 1, 1, order, tint, sprite, sprite != null, tintColour);

    /// <summary>
    /// The 30 layers. The designed rig wears what a reset puts on: entry 0 of the lower garments
    /// (first group), top, bangs, face, mouth, eyes and eyebrows, unmirrored, in colours 0.
    /// </summary>
    public static readonly IReadOnlyList<AvatarLayerDesign> Layers =
    [
        Base("HairBackBase", 0, 0, 3, AvatarTint.HairBase, tintColour: HairBase0),
        Detail("HairBackLine", "HairBackBase", 4, AvatarTint.HairLine, tintColour: HairLine0),
        Detail("HairBackAcc", "HairBackBase", 5),
        Base("HairAddBase", 0, 0, 6, AvatarTint.HairBase, tintColour: HairBase0),
        Detail("HairAddLine", "HairAddBase", 7, AvatarTint.HairLine, tintColour: HairLine0),
        Detail("HairAddAcc", "HairAddBase", 8),
        Base("Tail", 0, 0, 0),
        Base("Wing", 0, 0, 1),
        Base("Body", 0, 0, 9, AvatarTint.Skin, "Images/Avatar/Body1", Skin0),
        Base("Face", DefaultFace.X, DefaultFace.Y, 11, AvatarTint.Skin, "Images/Avatar/D/D001", Skin0),
        Base("EyeBase", DefaultEye.X, DefaultEye.Y, 13, AvatarTint.Eye, "Images/Avatar/B/B001", Eye0),
        Detail("EyeLine", "EyeBase", 14, AvatarTint.None, "Images/Avatar/B/B001L"),
        Base("Eyebrow", DefaultEyebrow.X, DefaultEyebrow.Y, 15, AvatarTint.None, "Images/Avatar/A/A001"),
        Base("Mouth", DefaultMouth.X, DefaultMouth.Y, 16, AvatarTint.None, "Images/Avatar/C/C001"),
        Base("FaceAdorment", 0, 0, 12),
        Base("Socks", 0, 0, 20),
        Base("Shoes", 0, 0, 22),
        Base("Pants", DefaultPants.X, DefaultPants.Y, 21, AvatarTint.None, "Images/Avatar/J/J001"),
        Base("Shirt", DefaultShirt.X, DefaultShirt.Y, 23, AvatarTint.None, "Images/Avatar/I/I001"),
        Base("Necklace", 0, 0, 24),
        Base("PoseBase", 0, 0, 17, AvatarTint.PoseSkin, tintColour: Skin0),
        Detail("PoseLine", "PoseBase", 18),
        Base("Earring", 0, 0, 28),
        Base("Bag", 0, 0, 25),
        Base("HairFrontBase", DefaultHairFront.X, DefaultHairFront.Y, 31, AvatarTint.HairBase, "Images/Avatar/F/F001", HairBase0),
        Detail("HairFrontLine", "HairFrontBase", 33, AvatarTint.HairLine, "Images/Avatar/F/F001L", HairLine0),
        Detail("HairFrontWhite", "HairFrontBase", 32, AvatarTint.None, "Images/Avatar/F/F001W"),
        Detail("HairFrontAcc", "HairFrontBase", 34),
        Base("Glass", 0, 0, 36),
        Base("Hat", 0, 0, HatBackOrder),
    ];

    // Entry 0 positions of the worn catalogues, which the content build writes; a content test keeps them in step.
    private static (float X, float Y) DefaultFace => (0, 119);
    private static (float X, float Y) DefaultEye => (0, 93);
    private static (float X, float Y) DefaultEyebrow => (0, 139);
    private static (float X, float Y) DefaultMouth => (0, 50);
    private static (float X, float Y) DefaultPants => (0, -100);
    private static (float X, float Y) DefaultShirt => (0, -43);
    private static (float X, float Y) DefaultHairFront => (0, 150);

    /// <summary>
    /// The base layer each part category (0..20) fills; both lower-garment categories share the
    /// Pants layer.
    /// </summary>
    public static readonly IReadOnlyList<string> CategoryBaseLayers = [.. AvatarRig.CategoryLayer.Select(l => "GO_" + l)];

    /// <summary>The layer with a field name ("GO_Shirt") or template node name ("Sprite_Shirt").</summary>
    public static AvatarLayerDesign Get(string name) =>
        Layers.FirstOrDefault(l => l.Field == name || l.NodeName == name)
        ?? throw new ArgumentException($"the rig has no layer '{name}'", nameof(name));
}
