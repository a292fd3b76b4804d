/*
 * Draws a stored avatar record on a rig of named sprite layers. ApplyRecordToPreview is the full
 * pass: it finds the rig and record of a slot, places and mirrors each part, then colours skin,
 * hair and eyes, and finally sets the switched layer orders. The colour methods read the names of
 * the sprites already on the rig to find matching line art, so they must run after the parts are
 * placed. LoadAvatar uses the same pass through slot -1, once it has filled ASD_LoadData and
 * LoadAvatarRig.
 */
using Quillory.Platform.Assets;
using System.Numerics;
using Quillory.Avatar;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using static Quillory.Avatar.AvatarCatalogue;

namespace Quillory.Scene;

/// <summary>The scene editor's renderers of a saved avatar on a preview rig.</summary>
public sealed partial class SceneController : Behaviour
{
    public AvatarData[] AD_Data = [];
    public int iAvatarCategoryCount = AvatarCatalogue.iCategoryCount;
    public Color C_Color;
    /// <summary>
    /// Only X and Y are replaced when a part is placed; Z carries over from the last value, and
    /// restoring scene items shares this field.
    /// </summary>
    public Vector3 V_ClothesPosition;
    public Vector2 V_ClothesMirror = new(100, 100);

    /// <summary>Records of the three browser positions.</summary>
    public ASaveData?[] ASD_Data = new ASaveData?[3];
    /// <summary>Record of the avatar being restored from a saved scene.</summary>
    public ASaveData? ASD_LoadData;

    /// <summary>The browser's three preview rigs.</summary>
    public AvatarRig?[] PreviewRigs = new AvatarRig?[3];
    /// <summary>The rig of the avatar being restored.</summary>
    public AvatarRig? LoadAvatarRig;

    /// <summary>Slot -1 is the avatar being restored; 0..2 the browser's positions.</summary>
    private AvatarRig? RigOf(int iSlot) => iSlot == -1 ? LoadAvatarRig : iSlot >= 0 && iSlot < PreviewRigs.Length ? PreviewRigs[iSlot] : null;

    /// <summary>
    /// Null for a slot outside the range as well as for a position without a record; callers then
    /// leave the rig untouched.
    /// </summary>
    private ASaveData? RecordOf(int iSlot) => iSlot == -1 ? ASD_LoadData : iSlot >= 0 && iSlot < ASD_Data.Length ? ASD_Data[iSlot] : null;

    /// <summary>
    /// An index outside the loaded tables gives a fresh AvatarData instead of throwing, which also
    /// covers the time before Start fills AD_Data.
    /// </summary>
    private AvatarData AvatarCatalogueAt(int c) => c >= 0 && c < AD_Data.Length ? AD_Data[c] : new AvatarData();

    private Sprite? LoadSprite(string path) => Game.Assets.LoadSprite(path);

    private static SpriteRenderer? SR(Node? n) => n?.Get<SpriteRenderer>();

    /// <summary>
    /// The sprite name serves as the record of which item a layer shows; a missing node, renderer
    /// or sprite gives "".
    /// </summary>
    private static string NameOf(Node? n) => SR(n)?.Sprite?.Name ?? "";

    /// <summary>Puts a stored item on a preview layer at its catalogue position, unmirrored, with the stored code's own sprite.</summary>
    public void LoadSlotClothes(int iSlot, Node? GO_Clothes, int iCategory, string? sCode)
    {
        if (GO_Clothes == null) return;
        var rig = RigOf(iSlot);
        var c = iCategory;
        var e = Entry(AvatarCatalogueAt(c), IndexOf(AvatarCatalogueAt(c), sCode));
        // A code without a catalogue entry lands at 0, 0, though its sprite is still requested by
        // the stored code.
        V_ClothesPosition = new Vector3(e?.iXPosition ?? 0, e?.iYPosition ?? 0, V_ClothesPosition.Z);
        GO_Clothes.LocalPosition = V_ClothesPosition;
        if (SR(GO_Clothes) is { } r) r.Sprite = LoadSprite(SpritePath(c, sCode ?? ""));
        GO_Clothes.SetActive(true);
        if (rig == null) return;
        if (c == Hat && SR(rig["Hat"]) is { } hat) hat.SortingOrder = AvatarRig.PreviewOrderBase + (Flag(sCode) == 'U' ? AvatarRigDesign.HatFrontOrder : AvatarRigDesign.HatBackOrder);
        if (c == Pose)
        {
            // A pose flagged 'H' has a separate line layer, and its base is left for LoadColorSkin
            // to tint.
            if (Flag(sCode) == 'H')
            {
                if (SR(rig["PoseLine"]) is { } line) line.Sprite = LoadSprite(AssetNames.In("Images/Avatar/L", Stem(sCode) + "C"));
                rig["PoseLine"].SetActive(true);
            }
            else
            {
                // White removes a skin tint that an earlier 'H' pose may have left on this reused
                // layer.
                if (SR(rig["PoseBase"]) is { } b) b.Color = Color.White;
                rig["PoseLine"].SetActive(false);
            }
        }
    }

    /// <summary>Mirrors a placed base layer, or unmirrors it without moving it.</summary>
    public void ApplyMirror(bool bMirrorToggle, Node? GO_Object)
    {
        if (GO_Object == null) return;
        if (bMirrorToggle)
        {
            V_ClothesMirror = new Vector2(-100, 100);
            GO_Object.LocalScale = V_ClothesMirror;
            // Negates the current X, so 35 becomes -35. A second mirrored call would bring it back
            // to 35, so the layer must be freshly placed before each call.
            GO_Object.X = -GO_Object.X;
        }
        else
        {
            V_ClothesMirror = new Vector2(100, 100);
            GO_Object.LocalScale = V_ClothesMirror;
        }
    }

    /// <summary>
    /// Skin, hair and eye colours sit in the last three catalogue tables, at count - 3, - 2 and -
    /// 1; with a count of 20 those would be 17, 18 and 19.
    /// </summary>
    public void LoadColorSkin(int iSlot)
    {
        if (RigOf(iSlot) is not { } rig || RecordOf(iSlot) is not { } r) return;
        C_Color = ColorAt(AvatarCatalogueAt(iAvatarCategoryCount - 3), r.iColorSkinIndex);
        if (SR(rig["Face"]) is { } f) f.Color = C_Color;
        if (SR(rig["Body"]) is { } b) b.Color = C_Color;
        var pose = rig["PoseBase"];
        // Only a visible pose whose sprite is flagged 'H' takes the skin colour; other poses keep
        // the white set when they were placed.
        if (pose.ActiveSelf && Flag(NameOf(pose)) == 'H' && SR(pose) is { } p) p.Color = C_Color;
    }

    /// <summary>
    /// Derives the line, white and accessory sprites from the stems of the three base layers, then
    /// tints bases and lines. The white and accessory layers get no tint.
    /// </summary>
    public void LoadColorHair(int iSlot)
    {
        if (RigOf(iSlot) is not { } rig || RecordOf(iSlot) is not { } r) return;
        var front = Stem(NameOf(rig["HairFrontBase"]));
        var back = Stem(NameOf(rig["HairBackBase"]));
        var added = Stem(NameOf(rig["HairAddBase"]));
        SetSprite(rig["HairFrontLine"], LoadSprite(AssetNames.In("Images/Avatar/F", front + "L")));
        SetSprite(rig["HairFrontWhite"], LoadSprite(AssetNames.In("Images/Avatar/F", front + "W")));
        SetSprite(rig["HairBackLine"], LoadSprite(AssetNames.In("Images/Avatar/G", back + "L")));
        SetSprite(rig["HairAddLine"], LoadSprite(AssetNames.In("Images/Avatar/H", added + "L")));
        var table = AvatarCatalogueAt(iAvatarCategoryCount - 2);
        var k = r.iColorHairIndex;
        // Each hair colour is a pair of entries: 2k for the base, 2k + 1 for the lines. With 10
        // entries, k = 4 reads 8 and 9, while k = 5 would need entry 11 and falls back to pair 0,
        // as a negative index does.
        if (k < 0 || 2 * k + 1 >= table.Llist.Count) k = 0;
        C_Color = ColorAt(table, 2 * k);
        foreach (var n in new[] { "HairFrontBase", "HairBackBase", "HairAddBase" }) Tint(rig[n], C_Color);
        C_Color = ColorAt(table, 2 * k + 1);
        foreach (var n in new[] { "HairFrontLine", "HairBackLine", "HairAddLine" }) Tint(rig[n], C_Color);
        Accessory(rig["HairFrontAcc"], AssetNames.In("Images/Avatar/F", front + "A"));
        Accessory(rig["HairBackAcc"], AssetNames.In("Images/Avatar/G", back + "A"));
        Accessory(rig["HairAddAcc"], AssetNames.In("Images/Avatar/H", added + "A"));
    }

    /// <summary>
    /// Whether the sprite loads decides if the layer shows; hiding it otherwise keeps the previous
    /// hair's accessory from staying on the rig.
    /// </summary>
    private void Accessory(Node layer, string path)
    {
        if (LoadSprite(path) is { } s)
        {
            SetSprite(layer, s);
            layer.SetActive(true);
        }
        else layer.SetActive(false);
    }

    public void LoadColorEye(int iSlot)
    {
        if (RigOf(iSlot) is not { } rig || RecordOf(iSlot) is not { } r) return;
        // The line art follows the base sprite now on the rig, not the record, so the eye item
        // must already be placed.
        SetSprite(rig["EyeLine"], LoadSprite(AssetNames.In("Images/Avatar/B", Stem(NameOf(rig["EyeBase"])) + "L")));
        Tint(rig["EyeBase"], ColorAt(AvatarCatalogueAt(iAvatarCategoryCount - 1), r.iColorEyeIndex));
    }

    private static void SetSprite(Node n, Sprite? s)
    {
        if (SR(n) is { } r) r.Sprite = s;
    }

    private static void Tint(Node n, Color c)
    {
        if (SR(n) is { } r) r.Color = c;
    }

    /// <summary>Draws a record on the rig of a slot: every item, the colours, then the layer orders of a preview.</summary>
    public void ApplyRecordToPreview(int iSlot)
    {
        if (RigOf(iSlot) is not { } rig || RecordOf(iSlot) is not { } r) return;
        void Item(string layer, int c, string? code, bool mirror, bool optional)
        {
            var node = rig[layer];
            // An optional part without a code is hidden, since the rig may still show one from the
            // previous record. Parts that are not optional go on even with a null code.
            if (optional && (code == null || code == StoredRecords.None))
            {
                node.SetActive(false);
                return;
            }
            // Placement comes first because it resets X to the catalogue value, which ApplyMirror
            // then negates.
            LoadSlotClothes(iSlot, node, c, code);
            ApplyMirror(mirror, node);
        }
        foreach (var p in AvatarParts.All)
        {
            if (p.Category == Pose)
            {
                // A pose swaps the body for the one its arms are drawn on.
                var posed = !p.IsNone(r);
                SetSprite(rig["Body"], LoadSprite(posed ? "Images/Avatar/Body2" : "Images/Avatar/Body1"));
                if (posed) Item(p.Layer, Pose, r.sPose, r.bMPose, false);
                else rig[p.Layer].SetActive(false);
            }
            // A scene's record may hold no lower garment; its layer then stays empty.
            else if (p.Category == PantsJ) Item(p.Layer, PantsCategory(r.sPants), r.sPants, r.bMPants, true);
            else Item(p.Layer, p.Category, p.Code(r), p.Mirror(r), !p.AlwaysWorn);
        }
        LoadColorSkin(iSlot);
        LoadColorHair(iSlot);
        LoadColorEye(iSlot);
        void Orders(string layer, int value, int off, int on)
        {
            // Zero picks the off order; any other value picks the on order.
            if (SR(rig[layer]) is { } s) s.SortingOrder = value == 0 ? off : on;
        }
        // Runs after the items because placing a hat sets that layer's order too, and a switch on
        // the same layer has to win.
        foreach (var s in AvatarRigDesign.Switches)
        {
            var p = AvatarParts.WithSwitch(s);
            Orders(p.Layer, p.LayerSwitch!(r), AvatarRig.PreviewOrderBase + s.OrderOff, AvatarRig.PreviewOrderBase + s.OrderOn);
        }
    }
}
