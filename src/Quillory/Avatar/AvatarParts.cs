using Quillory.Album;
using static Quillory.Avatar.AvatarCatalogue;

namespace Quillory.Avatar;

/// <summary>A member of the avatar record, reached by reference so one table can read and write it.</summary>
public delegate ref T AvatarField<T>(ASaveData record);

/// <summary>A per-avatar array of the scene record, reached by reference.</summary>
public delegate ref T[] SceneAvatarField<T>(SSaveData record);

/// <summary>
/// One part an avatar wears: its record members (the code "s…", the mirror flag "bM…" and, for the parts
/// that can sit in front of or behind their neighbours, the layer switch "iLayer…"), its catalogue and its
/// layer on the rig.
/// </summary>
/// <param name="Member">The part's name inside its record members ("HairBack": sHairBack, bMHairBack).</param>
/// <param name="Category">The catalogue the code is drawn from; pants pick J or K by the code itself.</param>
/// <param name="Layer">The rig layer that shows the part ("HairBackBase").</param>
/// <param name="AlwaysWorn">Whether the part can never be taken off (it is never stored as "none").</param>
public sealed record AvatarPart(
    string Member,
    int Category,
    string Layer,
    bool AlwaysWorn,
    AvatarField<string?> Code,
    AvatarField<bool> Mirror,
    SceneAvatarField<string?> Codes,
    SceneAvatarField<bool> Mirrors,
    AvatarField<int>? LayerSwitch = null,
    SceneAvatarField<int>? LayerSwitches = null)
{
    /// <summary>The catalogue's letter ("G"), which names its data file and picture folder.</summary>
    public string Letter => AvatarCatalogue.Letter(Category);

    public string CodeMember => "s" + Member;
    public string MirrorMember => "bM" + Member;
    public string? LayerSwitchMember => LayerSwitch is null ? null : "iLayer" + Member;

    /// <summary>Whether <paramref name="record"/> wears nothing here.</summary>
    public bool IsNone(ASaveData record) => Code(record) is null or StoredRecords.None;
}

/// <summary>One of the avatar's three colour indices, in the record and in the scene's per-avatar arrays.</summary>
public sealed record AvatarColour(string Member, AvatarField<int> Index, SceneAvatarField<int> Indices);

/// <summary>
/// The one list of avatar parts. Its order is the order of the members in the stored records (codes, then
/// the colours, then the mirror flags, then the layer switches), so the record codecs are built from it.
/// </summary>
public static class AvatarParts
{
    public static readonly AvatarPart[] All =
    [
        new("HairBack", HairBack, "HairBackBase", false, r => ref r.sHairBack, r => ref r.bMHairBack, s => ref s.sHairBack, s => ref s.bMHairBack),
        new("HairAdd", HairAdd, "HairAddBase", false, r => ref r.sHairAdd, r => ref r.bMHairAdd, s => ref s.sHairAdd, s => ref s.bMHairAdd),
        new("Tail", Tail, "Tail", false, r => ref r.sTail, r => ref r.bMTail, s => ref s.sTail, s => ref s.bMTail),
        new("Wing", Wing, "Wing", false, r => ref r.sWing, r => ref r.bMWing, s => ref s.sWing, s => ref s.bMWing,
            r => ref r.iLayerWing, s => ref s.iLayerWing),
        new("Face", Face, "Face", true, r => ref r.sFace, r => ref r.bMFace, s => ref s.sFace, s => ref s.bMFace),
        new("Eye", Eye, "EyeBase", true, r => ref r.sEye, r => ref r.bMEye, s => ref s.sEye, s => ref s.bMEye),
        new("Eyebrow", Eyebrow, "Eyebrow", true, r => ref r.sEyebrow, r => ref r.bMEyebrow, s => ref s.sEyebrow, s => ref s.bMEyebrow),
        new("Mouth", Mouth, "Mouth", false, r => ref r.sMouth, r => ref r.bMMouth, s => ref s.sMouth, s => ref s.bMMouth),
        new("FaceAdorment", FaceAdorment, "FaceAdorment", false, r => ref r.sFaceAdorment, r => ref r.bMFaceAdorment, s => ref s.sFaceAdorment, s => ref s.bMFaceAdorment),
        new("Socks", Socks, "Socks", false, r => ref r.sSocks, r => ref r.bMSocks, s => ref s.sSocks, s => ref s.bMSocks),
        new("Shoes", Shoes, "Shoes", false, r => ref r.sShoes, r => ref r.bMShoes, s => ref s.sShoes, s => ref s.bMShoes,
            r => ref r.iLayerShoes, s => ref s.iLayerShoes),
        new("Pants", PantsJ, "Pants", true, r => ref r.sPants, r => ref r.bMPants, s => ref s.sPants, s => ref s.bMPants),
        new("Shirt", Shirt, "Shirt", false, r => ref r.sShirt, r => ref r.bMShirt, s => ref s.sShirt, s => ref s.bMShirt,
            r => ref r.iLayerShirt, s => ref s.iLayerShirt),
        new("Necklace", Necklace, "Necklace", false, r => ref r.sNecklace, r => ref r.bMNecklace, s => ref s.sNecklace, s => ref s.bMNecklace,
            r => ref r.iLayerNecklace, s => ref s.iLayerNecklace),
        new("Pose", Pose, "PoseBase", false, r => ref r.sPose, r => ref r.bMPose, s => ref s.sPose, s => ref s.bMPose),
        new("Earring", Earring, "Earring", false, r => ref r.sEarring, r => ref r.bMEarring, s => ref s.sEarring, s => ref s.bMEarring,
            r => ref r.iLayerEarring, s => ref s.iLayerEarring),
        new("Bag", Bag, "Bag", false, r => ref r.sBag, r => ref r.bMBag, s => ref s.sBag, s => ref s.bMBag),
        new("HairFront", HairFront, "HairFrontBase", true, r => ref r.sHairFront, r => ref r.bMHairFront, s => ref s.sHairFront, s => ref s.bMHairFront),
        new("Glass", Glass, "Glass", false, r => ref r.sGlass, r => ref r.bMGlass, s => ref s.sGlass, s => ref s.bMGlass,
            r => ref r.iLayerGlass, s => ref s.iLayerGlass),
        new("Hat", Hat, "Hat", false, r => ref r.sHat, r => ref r.bMHat, s => ref s.sHat, s => ref s.bMHat),
    ];

    public static readonly AvatarColour[] Colours =
    [
        new("iColorSkinIndex", r => ref r.iColorSkinIndex, s => ref s.iColorSkinIndex),
        new("iColorHairIndex", r => ref r.iColorHairIndex, s => ref s.iColorHairIndex),
        new("iColorEyeIndex", r => ref r.iColorEyeIndex, s => ref s.iColorEyeIndex),
    ];

    /// <summary>The parts with a layer switch, in stored order.</summary>
    public static readonly AvatarPart[] Layered = [.. All.Where(p => p.LayerSwitch != null)];

    /// <summary>The part a layer switch of the rig's design moves.</summary>
    public static AvatarPart WithSwitch(AvatarLayerSwitch layerSwitch) => Layered.Single(p => p.LayerSwitchMember == layerSwitch.Value);

    /// <summary>The part of catalogue <paramref name="category"/> (both pants catalogues give the pants).</summary>
    public static AvatarPart Of(int category) => category == PantsK ? s_byCategory[PantsJ] : s_byCategory[category];

    private static readonly Dictionary<int, AvatarPart> s_byCategory = All.ToDictionary(p => p.Category);

    /// <summary>Adds the avatar record's members to a record map in their stored order.</summary>
    public static Quillory.Platform.Serialization.NrbfRecordMap<ASaveData> AddTo(Quillory.Platform.Serialization.NrbfRecordMap<ASaveData> map)
    {
        foreach (var p in All) map.String(p.CodeMember, r => p.Code(r), (r, v) => p.Code(r) = v);
        foreach (var c in Colours) map.Int32(c.Member, r => c.Index(r), (r, v) => c.Index(r) = v);
        foreach (var p in All) map.Boolean(p.MirrorMember, r => p.Mirror(r), (r, v) => p.Mirror(r) = v);
        foreach (var p in Layered) map.Int32(p.LayerSwitchMember!, r => p.LayerSwitch!(r), (r, v) => p.LayerSwitch!(r) = v);
        return map;
    }

    /// <summary>
    /// Adds the scene record's per-avatar arrays (all but position and mirror) in their stored order; an
    /// array stored as null reads back empty.
    /// </summary>
    public static Quillory.Platform.Serialization.NrbfRecordMap<SSaveData> AddTo(Quillory.Platform.Serialization.NrbfRecordMap<SSaveData> map)
    {
        foreach (var p in All) map.StringArray(p.CodeMember, r => p.Codes(r), (r, v) => p.Codes(r) = v ?? []);
        foreach (var c in Colours) map.Int32Array(c.Member, r => c.Indices(r), (r, v) => c.Indices(r) = v ?? []);
        foreach (var p in All) map.BooleanArray(p.MirrorMember, r => p.Mirrors(r), (r, v) => p.Mirrors(r) = v ?? []);
        foreach (var p in Layered) map.Int32Array(p.LayerSwitchMember!, r => p.LayerSwitches!(r), (r, v) => p.LayerSwitches!(r) = v ?? []);
        return map;
    }

    /// <summary>Every per-avatar array of the scene record but position and mirror, in stored order.</summary>
    public static Array[] SceneArrays(SSaveData r)
    {
        var arrays = new List<Array>(All.Length * 2 + Colours.Length + Layered.Length);
        foreach (var p in All) arrays.Add(p.Codes(r));
        foreach (var c in Colours) arrays.Add(c.Indices(r));
        foreach (var p in All) arrays.Add(p.Mirrors(r));
        foreach (var p in Layered) arrays.Add(p.LayerSwitches!(r));
        return [.. arrays];
    }
}
