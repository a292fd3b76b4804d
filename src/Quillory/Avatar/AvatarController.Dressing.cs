/*
 * Dresses the avatar rig by two routes that meet in AfterItem: ApplyClothes puts on a picked item
 * of the current category, and ApplyRecord walks a whole saved record through LoadData and
 * LoadClothes. BindRig has to run first, because the layer look-ups go through the rig and the
 * skin renderers are taken from it. Both routes share the mirror flags, colour indices and layer
 * switches held here; a pick writes the mirror flag of its category, while a load reads it.
 * Colours and sorting orders are applied from that state by LoadColors and AdjustLayer once the
 * parts are on.
 */
using Quillory.Platform.Assets;
using System.Numerics;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using static Quillory.Avatar.AvatarCatalogue;

namespace Quillory.Avatar;

/// <summary>The avatar editor: its rig and how items, colours and layer orders are put on it.</summary>
public sealed partial class AvatarController : Behaviour
{
    // ---- the rig's layers ----
    public Node? GO_HairBackBase, GO_HairBackLine, GO_HairBackAcc;
    public Node? GO_HairAddBase, GO_HairAddLine, GO_HairAddAcc;
    public Node? GO_Tail, GO_Wing, GO_Body, GO_Face, GO_EyeBase, GO_EyeLine, GO_Eyebrow, GO_Mouth, GO_FaceAdorment;
    public Node? GO_Socks, GO_Shoes, GO_Pants, GO_Shirt, GO_Necklace, GO_PoseBase, GO_PoseLine, GO_Earring, GO_Bag;
    public Node? GO_HairFrontBase, GO_HairFrontLine, GO_HairFrontWhite, GO_HairFrontAcc, GO_Glass, GO_Hat;
    public SpriteRenderer? SR_SkinFace, SR_SkinBody;

    public AvatarRig? Rig;

    // ---- dressing state ----
    public AvatarData[] AD_Data = [];
    /// <summary>
    /// The category ApplyClothes works on; the loading methods take theirs as a parameter and leave
    /// this alone.
    /// </summary>
    public int iCurrentCategory;
    public bool bMirrorToggle;
    /// <summary>
    /// One flag for each part category, 0 to 20; the three colour tables that follow them have
    /// none.
    /// </summary>
    public bool[] bMirror = new bool[PartCount];
    /// <summary>
    /// Indices into the colour tables. The hair index counts pairs of entries, not single entries.
    /// </summary>
    public int iColorSkinIndex, iColorHairIndex, iColorEyeIndex;
    public Color C_Skin, C_Hair, C_Eye;
    // A new avatar starts as it looks right: wings behind the body, shoes over the socks (and the
    // top over the trousers, glasses over the bangs); the reset comes back to the same values.
    public int iLayerWing = 1, iLayerShoes = 1, iLayerShirt = 1, iLayerNecklace, iLayerEarring, iLayerGlass = 1;

    /// <summary>The editor's value of the layer switch of part category <paramref name="category"/>.</summary>
    public ref int LayerSwitchValue(int category)
    {
        // The field itself is returned by reference, so ApplyRecord can assign through the call. A
        // category without a case throws, so a part given a layer switch needs its case here
        // before ApplyRecord or AdjustLayer meets it.
        switch (category)
        {
            case Wing: return ref iLayerWing;
            case Shoes: return ref iLayerShoes;
            case Shirt: return ref iLayerShirt;
            case Necklace: return ref iLayerNecklace;
            case Earring: return ref iLayerEarring;
            case Glass: return ref iLayerGlass;
            default: throw new ArgumentOutOfRangeException(nameof(category), category, "this part has no layer switch");
        }
    }
    public Vector3 V_ClothesPosition;
    /// <summary>
    /// The x sign carries the mirroring: 100 is upright, -100 is flipped.
    /// </summary>
    public Vector2 V_ClothesMirror = new(100, 100);
    public ASaveData ASD_Data = new();

    /// <summary>Takes the layers of a rig into the editor's fields.</summary>
    public void BindRig(AvatarRig rig)
    {
        Rig = rig;
        GO_HairBackBase = rig["HairBackBase"]; GO_HairBackLine = rig["HairBackLine"]; GO_HairBackAcc = rig["HairBackAcc"];
        GO_HairAddBase = rig["HairAddBase"]; GO_HairAddLine = rig["HairAddLine"]; GO_HairAddAcc = rig["HairAddAcc"];
        GO_Tail = rig["Tail"]; GO_Wing = rig["Wing"]; GO_Body = rig["Body"]; GO_Face = rig["Face"];
        GO_EyeBase = rig["EyeBase"]; GO_EyeLine = rig["EyeLine"]; GO_Eyebrow = rig["Eyebrow"]; GO_Mouth = rig["Mouth"];
        GO_FaceAdorment = rig["FaceAdorment"]; GO_Socks = rig["Socks"]; GO_Shoes = rig["Shoes"]; GO_Pants = rig["Pants"];
        GO_Shirt = rig["Shirt"]; GO_Necklace = rig["Necklace"]; GO_PoseBase = rig["PoseBase"]; GO_PoseLine = rig["PoseLine"];
        GO_Earring = rig["Earring"]; GO_Bag = rig["Bag"]; GO_HairFrontBase = rig["HairFrontBase"]; GO_HairFrontLine = rig["HairFrontLine"];
        GO_HairFrontWhite = rig["HairFrontWhite"]; GO_HairFrontAcc = rig["HairFrontAcc"]; GO_Glass = rig["Glass"]; GO_Hat = rig["Hat"];
        SR_SkinFace = GO_Face.Require<SpriteRenderer>();
        SR_SkinBody = GO_Body.Require<SpriteRenderer>();
    }

    /// <summary>The base layer a part category fills.</summary>
    public Node? CategoryLayer(int category) => Rig == null || category < 0 || category >= PartCount ? null : Rig[AvatarRig.CategoryLayer[category]];

    private Sprite? Load(string path) => Game.Assets.LoadSprite(path);

    internal static SpriteRenderer? R(Node? n) => n?.Get<SpriteRenderer>();

    /// <summary>
    /// Gives an empty string when the node, its renderer or its sprite is missing, so Stem and Flag
    /// can take the result without a null check.
    /// </summary>
    internal static string SpriteName(Node? n) => R(n)?.Sprite?.Name ?? "";

    private static void SetSprite(Node? n, Sprite? s)
    {
        // A null sprite is assigned too, so a picture that was not found clears the layer instead
        // of leaving the previous item on it.
        if (R(n) is { } r) r.Sprite = s;
    }

    private static void Tint(Node? n, Color c)
    {
        if (R(n) is { } r) r.Color = c;
    }

    private static void Order(Node? n, int order)
    {
        if (R(n) is { } r) r.SortingOrder = order;
    }

    /// <summary>
    /// An index outside the loaded tables gives a new empty catalogue. Entry then returns null,
    /// which makes the dressing methods stop early, and ColorAt gives its failure colour.
    /// </summary>
    internal AvatarData Catalogue(int c) => c >= 0 && c < AD_Data.Length ? AD_Data[c] : new AvatarData();

    /// <summary>Puts item <paramref name="iClickedIndex"/> of the current category on its layer, mirrored as the mirror button says.</summary>
    public void ApplyClothes(Node? GO_Category, int iClickedIndex)
    {
        var c = iCurrentCategory;
        var e = Entry(Catalogue(c), iClickedIndex);
        if (GO_Category == null || e == null) return;
        var code = e.sCode;
        // The offset is negated together with the x scale, so the item lands on the other side of
        // the centre line: an entry at x 12 goes to -12 with scale -100.
        V_ClothesPosition = new Vector3(bMirrorToggle ? -e.iXPosition : e.iXPosition, e.iYPosition, 0);
        GO_Category.LocalPosition = V_ClothesPosition;
        V_ClothesMirror = new Vector2(bMirrorToggle ? -100 : 100, 100);
        GO_Category.LocalScale = V_ClothesMirror;
        // Remembers the toggle for this category, so a later LoadClothes of it is mirrored the
        // same way.
        if (c >= 0 && c < bMirror.Length) bMirror[c] = bMirrorToggle;
        SetSprite(GO_Category, Load(SpritePath(c, code)));
        GO_Category.SetActive(true);
        // The eye sprite's name is read after SetSprite, so for an eye item it is that of the new
        // sprite.
        AfterItem(c, code, SpriteName(GO_EyeBase), picked: true);
    }

    /// <summary>The companions and orders that go with an item just put on (shared by picking and loading).</summary>
    private void AfterItem(int c, string code, string eyeSpriteName, bool picked)
    {
        // Categories not listed here need nothing beyond their own sprite.
        switch (c)
        {
            case Eye:
                // The eye line shares the first four characters of the eye's code: a code such as
                // B012H leads to B012L.
                SetSprite(GO_EyeLine, Load(AssetNames.In("Images/Avatar/B", Stem(picked ? eyeSpriteName : code) + "L")));
                break;
            case HairAdd:
                ApplyPostHair(2, code, GO_HairAddBase, GO_HairAddLine, GO_HairAddAcc);
                break;
            case HairBack:
                ApplyPostHair(1, code, GO_HairBackBase, GO_HairBackLine, GO_HairBackAcc);
                break;
            case HairFront:
                ApplyPostHair(0, code, GO_HairFrontBase, GO_HairFrontLine, GO_HairFrontAcc);
                break;
            case Pose:
            {
                var name = picked ? SpriteName(GO_PoseBase) : code;
                // The fifth character decides whether the pose has a line layer. With O the line
                // is hidden and a picked pose is white; otherwise the line is loaded and a picked
                // pose takes the skin colour. When loading, the tint is left to ApplyColorSkin,
                // which ApplyRecord reaches later.
                if (Flag(name) == 'O')
                {
                    if (picked) Tint(GO_PoseBase, Color.White);
                    GO_PoseLine?.SetActive(false);
                }
                else
                {
                    SetSprite(GO_PoseLine, Load(AssetNames.In("Images/Avatar/L", Stem(name) + "C")));
                    GO_PoseLine?.SetActive(true);
                    if (picked)
                    {
                        C_Skin = ColorAt(Catalogue(SkinTable), iColorSkinIndex);
                        Tint(GO_PoseBase, C_Skin);
                    }
                }
                break;
            }
            case Hat:
                // Set for every hat, so the order of the hat worn before does not carry over.
                Order(GO_Hat, Flag(code) == 'U' ? 37 : 2);
                break;
        }
    }

    /// <summary>Sets the companions of a hair item: white (bangs only), line, and the accessory where one exists.</summary>
    public void ApplyPostHair(int iFlag, string sCode, Node? GO_HairBase, Node? GO_HairLine, Node? GO_HairAcc)
    {
        var folder = iFlag switch { 0 => "Images/Avatar/F", 1 => "Images/Avatar/G", _ => "Images/Avatar/H" };
        var stem = Stem(sCode);
        if (iFlag == 0) SetSprite(GO_HairFrontWhite, Load(AssetNames.In(folder, stem + "W")));
        SetSprite(GO_HairLine, Load(AssetNames.In(folder, stem + "L")));
        // Not every hair item has an accessory picture. Without one the layer is hidden, or the
        // accessory of the previous hair would stay visible.
        if (Load(AssetNames.In(folder, stem + "A")) is { } acc)
        {
            SetSprite(GO_HairAcc, acc);
            GO_HairAcc?.SetActive(true);
        }
        else GO_HairAcc?.SetActive(false);
    }

    /// <summary>Finds a stored code in its category (entry 0 when it is not there) and puts that item on.</summary>
    public void LoadData(Node? GO_Clothes, int iCategory, string? sCode) =>
        LoadClothes(GO_Clothes, iCategory, IndexOf(Catalogue(iCategory), sCode));

    /// <summary>Puts item <paramref name="iIndex"/> of a category on its layer, mirrored as the stored flag says.</summary>
    public void LoadClothes(Node? GO_Category, int iCategory, int iIndex)
    {
        var c = iCategory;
        var e = Entry(Catalogue(c), iIndex);
        if (GO_Category == null || e == null) return;
        var code = e.sCode;
        // Reads the stored flag rather than the mirror button, so bMirror must be filled before
        // this runs. A category outside the array counts as not mirrored.
        var mirrored = c >= 0 && c < bMirror.Length && bMirror[c];
        V_ClothesPosition = new Vector3(mirrored ? -e.iXPosition : e.iXPosition, e.iYPosition, 0);
        GO_Category.LocalPosition = V_ClothesPosition;
        V_ClothesMirror = new Vector2(mirrored ? -100 : 100, 100);
        GO_Category.LocalScale = V_ClothesMirror;
        SetSprite(GO_Category, Load(SpritePath(c, code)));
        GO_Category.SetActive(true);
        AfterItem(c, code, code, picked: false);
    }

    public void ApplyColorSkin()
    {
        C_Skin = ColorAt(Catalogue(SkinTable), iColorSkinIndex);
        if (SR_SkinFace != null) SR_SkinFace.Color = C_Skin;
        if (SR_SkinBody != null) SR_SkinBody.Color = C_Skin;
        // The pose is coloured by its sprite's name, so the pose must be on before this runs: a
        // fifth character H takes the skin colour, any other is reset to white.
        if (GO_PoseBase is { ActiveSelf: true })
            Tint(GO_PoseBase, Flag(SpriteName(GO_PoseBase)) == 'H' ? C_Skin : Color.White);
    }

    public void ApplyColorHair()
    {
        var table = Catalogue(HairTable);
        // Each hair colour is two neighbouring entries, fill then line: index 3 uses entries 6 and
        // 7 and needs at least 8 in the table. The fallback changes this local copy, not
        // iColorHairIndex.
        var k = iColorHairIndex;
        // A damaged record's index past the table falls back to the first colour pair.
        if (k < 0 || 2 * k + 1 >= table.Llist.Count) k = 0;
        C_Hair = ColorAt(table, 2 * k);
        Tint(GO_HairFrontBase, C_Hair);
        Tint(GO_HairBackBase, C_Hair);
        Tint(GO_HairAddBase, C_Hair);
        // C_Hair is reused for the line colour and holds that one when the method ends.
        C_Hair = ColorAt(table, 2 * k + 1);
        Tint(GO_HairFrontLine, C_Hair);
        Tint(GO_HairBackLine, C_Hair);
        Tint(GO_HairAddLine, C_Hair);
    }

    public void ApplyColorEye()
    {
        C_Eye = ColorAt(Catalogue(EyeTable), iColorEyeIndex);
        Tint(GO_EyeBase, C_Eye);
    }

    public void LoadColors()
    {
        ApplyColorSkin();
        ApplyColorHair();
        ApplyColorEye();
    }

    public void AdjustLayer()
    {
        foreach (var s in AvatarRigDesign.Switches)
        {
            // Zero selects the switch's off order and any other value its on order.
            var p = AvatarParts.WithSwitch(s);
            Order(CategoryLayer(p.Category), LayerSwitchValue(p.Category) == 0 ? s.OrderOff : s.OrderOn);
        }
    }

    /// <summary>Applies a decoded record to the editor's rig (steps 3 to 7 of opening a saved avatar).</summary>
    public void ApplyRecord(ASaveData r)
    {
        // Keeps the caller's record itself, not a copy, so later changes to either are seen by
        // both.
        ASD_Data = r;
        // Both trouser catalogues share one layer and one stored field; the first letter of the
        // code tells them apart, and a null or empty code counts as K.
        var pants = PantsCategory(r.sPants);
        foreach (var p in AvatarParts.All)
        {
            if (p.Category != PantsJ) bMirror[p.Category] = p.Mirror(r);
        }
        // Only the catalogue in use takes the stored flag. For a code starting with J, entry 9
        // gets bMPants and entry 10 becomes false.
        bMirror[PantsJ] = pants == PantsJ && r.bMPants;
        bMirror[PantsK] = pants == PantsK && r.bMPants;

        iColorSkinIndex = r.iColorSkinIndex;
        iColorHairIndex = r.iColorHairIndex;
        iColorEyeIndex = r.iColorEyeIndex;

        // A second pass, because LoadClothes reads the mirror flags that the first one fills.
        foreach (var p in AvatarParts.All)
        {
            var layer = CategoryLayer(p.Category);
            if (p.Category == PantsJ) LoadData(layer, pants, r.sPants);
            else if (p.Category == Pose)
            {
                // A pose swaps the body for the one its arms are drawn on.
                if (p.IsNone(r)) layer?.SetActive(false);
                else
                {
                    SetSprite(GO_Body, Load("Images/Avatar/Body2"));
                    LoadData(layer, Pose, r.sPose);
                }
            }
            else if (!p.AlwaysWorn && p.IsNone(r)) layer?.SetActive(false);
            else LoadData(layer, p.Category, p.Code(r));
        }

        // Comes after the parts, since the skin step looks at whether the pose is active and at
        // its sprite's name.
        LoadColors();
        // The switch values go in before AdjustLayer, which turns them into sorting orders.
        foreach (var p in AvatarParts.Layered) LayerSwitchValue(p.Category) = p.LayerSwitch!(r);
        AdjustLayer();
    }
}
