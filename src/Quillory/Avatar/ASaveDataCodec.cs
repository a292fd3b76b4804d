using Quillory.Platform.Serialization;

namespace Quillory.Avatar;

/// <summary>The stored form of an avatar: the text kept in an avatar slot.</summary>
public static class ASaveDataCodec
{
    public const string ClassName = "ASaveData";

    private static readonly NrbfRecordMap<ASaveData> Map = new NrbfRecordMap<ASaveData>(ClassName, StoredRecords.LibraryName)
        .String("sHairBack", r => r.sHairBack, (r, v) => r.sHairBack = v)
        .String("sHairAdd", r => r.sHairAdd, (r, v) => r.sHairAdd = v)
        .String("sTail", r => r.sTail, (r, v) => r.sTail = v)
        .String("sWing", r => r.sWing, (r, v) => r.sWing = v)
        .String("sFace", r => r.sFace, (r, v) => r.sFace = v)
        .String("sEye", r => r.sEye, (r, v) => r.sEye = v)
        .String("sEyebrow", r => r.sEyebrow, (r, v) => r.sEyebrow = v)
        .String("sMouth", r => r.sMouth, (r, v) => r.sMouth = v)
        .String("sFaceAdorment", r => r.sFaceAdorment, (r, v) => r.sFaceAdorment = v)
        .String("sSocks", r => r.sSocks, (r, v) => r.sSocks = v)
        .String("sShoes", r => r.sShoes, (r, v) => r.sShoes = v)
        .String("sPants", r => r.sPants, (r, v) => r.sPants = v)
        .String("sShirt", r => r.sShirt, (r, v) => r.sShirt = v)
        .String("sNecklace", r => r.sNecklace, (r, v) => r.sNecklace = v)
        .String("sPose", r => r.sPose, (r, v) => r.sPose = v)
        .String("sEarring", r => r.sEarring, (r, v) => r.sEarring = v)
        .String("sBag", r => r.sBag, (r, v) => r.sBag = v)
        .String("sHairFront", r => r.sHairFront, (r, v) => r.sHairFront = v)
        .String("sGlass", r => r.sGlass, (r, v) => r.sGlass = v)
        .String("sHat", r => r.sHat, (r, v) => r.sHat = v)
        .Int32("iColorSkinIndex", r => r.iColorSkinIndex, (r, v) => r.iColorSkinIndex = v)
        .Int32("iColorHairIndex", r => r.iColorHairIndex, (r, v) => r.iColorHairIndex = v)
        .Int32("iColorEyeIndex", r => r.iColorEyeIndex, (r, v) => r.iColorEyeIndex = v)
        .Boolean("bMHairBack", r => r.bMHairBack, (r, v) => r.bMHairBack = v)
        .Boolean("bMHairAdd", r => r.bMHairAdd, (r, v) => r.bMHairAdd = v)
        .Boolean("bMTail", r => r.bMTail, (r, v) => r.bMTail = v)
        .Boolean("bMWing", r => r.bMWing, (r, v) => r.bMWing = v)
        .Boolean("bMFace", r => r.bMFace, (r, v) => r.bMFace = v)
        .Boolean("bMEye", r => r.bMEye, (r, v) => r.bMEye = v)
        .Boolean("bMEyebrow", r => r.bMEyebrow, (r, v) => r.bMEyebrow = v)
        .Boolean("bMMouth", r => r.bMMouth, (r, v) => r.bMMouth = v)
        .Boolean("bMFaceAdorment", r => r.bMFaceAdorment, (r, v) => r.bMFaceAdorment = v)
        .Boolean("bMSocks", r => r.bMSocks, (r, v) => r.bMSocks = v)
        .Boolean("bMShoes", r => r.bMShoes, (r, v) => r.bMShoes = v)
        .Boolean("bMPants", r => r.bMPants, (r, v) => r.bMPants = v)
        .Boolean("bMShirt", r => r.bMShirt, (r, v) => r.bMShirt = v)
        .Boolean("bMNecklace", r => r.bMNecklace, (r, v) => r.bMNecklace = v)
        .Boolean("bMPose", r => r.bMPose, (r, v) => r.bMPose = v)
        .Boolean("bMEarring", r => r.bMEarring, (r, v) => r.bMEarring = v)
        .Boolean("bMBag", r => r.bMBag, (r, v) => r.bMBag = v)
        .Boolean("bMHairFront", r => r.bMHairFront, (r, v) => r.bMHairFront = v)
        .Boolean("bMGlass", r => r.bMGlass, (r, v) => r.bMGlass = v)
        .Boolean("bMHat", r => r.bMHat, (r, v) => r.bMHat = v)
        .Int32("iLayerWing", r => r.iLayerWing, (r, v) => r.iLayerWing = v)
        .Int32("iLayerShoes", r => r.iLayerShoes, (r, v) => r.iLayerShoes = v)
        .Int32("iLayerShirt", r => r.iLayerShirt, (r, v) => r.iLayerShirt = v)
        .Int32("iLayerNecklace", r => r.iLayerNecklace, (r, v) => r.iLayerNecklace = v)
        .Int32("iLayerEarring", r => r.iLayerEarring, (r, v) => r.iLayerEarring = v)
        .Int32("iLayerGlass", r => r.iLayerGlass, (r, v) => r.iLayerGlass = v);

    public static NrbfClassLayout Layout => Map.Layout;

    /// <summary>The slot text of <paramref name="record"/>: Base64 of the serializer's whole buffer.</summary>
    public static string Encode(ASaveData record) => Map.Encode(record);

    /// <summary>The serializer's whole buffer, zero tail included.</summary>
    public static byte[] EncodeBuffer(ASaveData record) => Map.EncodeBuffer(record);

    /// <summary>
    /// Reads a slot text back. Anything that is not a stored avatar, the "empty" marker included, is a failure
    /// with its reason; decoding changes nothing, so the caller keeps the slot as it was.
    /// </summary>
    public static RecordResult<ASaveData> Decode(string? text, RecordLimits? limits = null) => Map.Decode(text, limits);

    public static RecordResult<ASaveData> Decode(ReadOnlyMemory<byte> bytes, RecordLimits? limits = null) => Map.Decode(bytes, limits);
}
