using Quillory.Avatar;
using Quillory.Platform.Serialization;

namespace Quillory.Album;

/// <summary>The stored form of a scene: the text kept in a scene slot.</summary>
public static class SSaveDataCodec
{
    public const string ClassName = "SSaveData";

    // An array stored as null reads back empty: every reader of a scene indexes these arrays, and the
    // count check keeps a count of an empty array at 0.
    private static readonly NrbfRecordMap<SSaveData> Map = new NrbfRecordMap<SSaveData>(ClassName, StoredRecords.LibraryName)
        .Int32("iCountAvatar", r => r.iCountAvatar, (r, v) => r.iCountAvatar = v)
        .Int32("iCountEtc", r => r.iCountEtc, (r, v) => r.iCountEtc = v)
        .Int32("iCountPet", r => r.iCountPet, (r, v) => r.iCountPet = v)
        .Int32("iCountSpeechBubble", r => r.iCountSpeechBubble, (r, v) => r.iCountSpeechBubble = v)
        .Int32("iCountFont", r => r.iCountFont, (r, v) => r.iCountFont = v)
        .Int32("iBackgroundIndex", r => r.iBackgroundIndex, (r, v) => r.iBackgroundIndex = v)
        .StringArray("sHairBack", r => r.sHairBack, (r, v) => r.sHairBack = v ?? [])
        .StringArray("sHairAdd", r => r.sHairAdd, (r, v) => r.sHairAdd = v ?? [])
        .StringArray("sTail", r => r.sTail, (r, v) => r.sTail = v ?? [])
        .StringArray("sWing", r => r.sWing, (r, v) => r.sWing = v ?? [])
        .StringArray("sFace", r => r.sFace, (r, v) => r.sFace = v ?? [])
        .StringArray("sEye", r => r.sEye, (r, v) => r.sEye = v ?? [])
        .StringArray("sEyebrow", r => r.sEyebrow, (r, v) => r.sEyebrow = v ?? [])
        .StringArray("sMouth", r => r.sMouth, (r, v) => r.sMouth = v ?? [])
        .StringArray("sFaceAdorment", r => r.sFaceAdorment, (r, v) => r.sFaceAdorment = v ?? [])
        .StringArray("sSocks", r => r.sSocks, (r, v) => r.sSocks = v ?? [])
        .StringArray("sShoes", r => r.sShoes, (r, v) => r.sShoes = v ?? [])
        .StringArray("sPants", r => r.sPants, (r, v) => r.sPants = v ?? [])
        .StringArray("sShirt", r => r.sShirt, (r, v) => r.sShirt = v ?? [])
        .StringArray("sNecklace", r => r.sNecklace, (r, v) => r.sNecklace = v ?? [])
        .StringArray("sPose", r => r.sPose, (r, v) => r.sPose = v ?? [])
        .StringArray("sEarring", r => r.sEarring, (r, v) => r.sEarring = v ?? [])
        .StringArray("sBag", r => r.sBag, (r, v) => r.sBag = v ?? [])
        .StringArray("sHairFront", r => r.sHairFront, (r, v) => r.sHairFront = v ?? [])
        .StringArray("sGlass", r => r.sGlass, (r, v) => r.sGlass = v ?? [])
        .StringArray("sHat", r => r.sHat, (r, v) => r.sHat = v ?? [])
        .Int32Array("iColorSkinIndex", r => r.iColorSkinIndex, (r, v) => r.iColorSkinIndex = v ?? [])
        .Int32Array("iColorHairIndex", r => r.iColorHairIndex, (r, v) => r.iColorHairIndex = v ?? [])
        .Int32Array("iColorEyeIndex", r => r.iColorEyeIndex, (r, v) => r.iColorEyeIndex = v ?? [])
        .BooleanArray("bMHairBack", r => r.bMHairBack, (r, v) => r.bMHairBack = v ?? [])
        .BooleanArray("bMHairAdd", r => r.bMHairAdd, (r, v) => r.bMHairAdd = v ?? [])
        .BooleanArray("bMTail", r => r.bMTail, (r, v) => r.bMTail = v ?? [])
        .BooleanArray("bMWing", r => r.bMWing, (r, v) => r.bMWing = v ?? [])
        .BooleanArray("bMFace", r => r.bMFace, (r, v) => r.bMFace = v ?? [])
        .BooleanArray("bMEye", r => r.bMEye, (r, v) => r.bMEye = v ?? [])
        .BooleanArray("bMEyebrow", r => r.bMEyebrow, (r, v) => r.bMEyebrow = v ?? [])
        .BooleanArray("bMMouth", r => r.bMMouth, (r, v) => r.bMMouth = v ?? [])
        .BooleanArray("bMFaceAdorment", r => r.bMFaceAdorment, (r, v) => r.bMFaceAdorment = v ?? [])
        .BooleanArray("bMSocks", r => r.bMSocks, (r, v) => r.bMSocks = v ?? [])
        .BooleanArray("bMShoes", r => r.bMShoes, (r, v) => r.bMShoes = v ?? [])
        .BooleanArray("bMPants", r => r.bMPants, (r, v) => r.bMPants = v ?? [])
        .BooleanArray("bMShirt", r => r.bMShirt, (r, v) => r.bMShirt = v ?? [])
        .BooleanArray("bMNecklace", r => r.bMNecklace, (r, v) => r.bMNecklace = v ?? [])
        .BooleanArray("bMPose", r => r.bMPose, (r, v) => r.bMPose = v ?? [])
        .BooleanArray("bMEarring", r => r.bMEarring, (r, v) => r.bMEarring = v ?? [])
        .BooleanArray("bMBag", r => r.bMBag, (r, v) => r.bMBag = v ?? [])
        .BooleanArray("bMHairFront", r => r.bMHairFront, (r, v) => r.bMHairFront = v ?? [])
        .BooleanArray("bMGlass", r => r.bMGlass, (r, v) => r.bMGlass = v ?? [])
        .BooleanArray("bMHat", r => r.bMHat, (r, v) => r.bMHat = v ?? [])
        .Int32Array("iLayerWing", r => r.iLayerWing, (r, v) => r.iLayerWing = v ?? [])
        .Int32Array("iLayerShoes", r => r.iLayerShoes, (r, v) => r.iLayerShoes = v ?? [])
        .Int32Array("iLayerShirt", r => r.iLayerShirt, (r, v) => r.iLayerShirt = v ?? [])
        .Int32Array("iLayerNecklace", r => r.iLayerNecklace, (r, v) => r.iLayerNecklace = v ?? [])
        .Int32Array("iLayerEarring", r => r.iLayerEarring, (r, v) => r.iLayerEarring = v ?? [])
        .Int32Array("iLayerGlass", r => r.iLayerGlass, (r, v) => r.iLayerGlass = v ?? [])
        .StringArray("sEtc", r => r.sEtc, (r, v) => r.sEtc = v ?? [])
        .StringArray("sPet", r => r.sPet, (r, v) => r.sPet = v ?? [])
        .StringArray("sSpeechBubble", r => r.sSpeechBubble, (r, v) => r.sSpeechBubble = v ?? [])
        .StringArray("sSpeechBubbleText", r => r.sSpeechBubbleText, (r, v) => r.sSpeechBubbleText = v ?? [])
        .StringArray("sFont", r => r.sFont, (r, v) => r.sFont = v ?? [])
        .Int32Array("iAvatarX", r => r.iAvatarX, (r, v) => r.iAvatarX = v ?? [])
        .Int32Array("iEtcX", r => r.iEtcX, (r, v) => r.iEtcX = v ?? [])
        .Int32Array("iPetX", r => r.iPetX, (r, v) => r.iPetX = v ?? [])
        .Int32Array("iSpeechBubbleX", r => r.iSpeechBubbleX, (r, v) => r.iSpeechBubbleX = v ?? [])
        .Int32Array("iFontX", r => r.iFontX, (r, v) => r.iFontX = v ?? [])
        .Int32Array("iAvatarY", r => r.iAvatarY, (r, v) => r.iAvatarY = v ?? [])
        .Int32Array("iEtcY", r => r.iEtcY, (r, v) => r.iEtcY = v ?? [])
        .Int32Array("iPetY", r => r.iPetY, (r, v) => r.iPetY = v ?? [])
        .Int32Array("iSpeechBubbleY", r => r.iSpeechBubbleY, (r, v) => r.iSpeechBubbleY = v ?? [])
        .Int32Array("iFontY", r => r.iFontY, (r, v) => r.iFontY = v ?? [])
        .BooleanArray("bMAvatar", r => r.bMAvatar, (r, v) => r.bMAvatar = v ?? [])
        .BooleanArray("bMEtc", r => r.bMEtc, (r, v) => r.bMEtc = v ?? [])
        .BooleanArray("bMPet", r => r.bMPet, (r, v) => r.bMPet = v ?? [])
        .BooleanArray("bMSpeechBubble", r => r.bMSpeechBubble, (r, v) => r.bMSpeechBubble = v ?? [])
        .BooleanArray("bMFont", r => r.bMFont, (r, v) => r.bMFont = v ?? []);

    public static NrbfClassLayout Layout => Map.Layout;

    /// <summary>The slot text of <paramref name="record"/>: Base64 of the serializer's whole buffer.</summary>
    public static string Encode(SSaveData record) => Map.Encode(record);

    /// <summary>The serializer's whole buffer, zero tail included.</summary>
    public static byte[] EncodeBuffer(SSaveData record) => Map.EncodeBuffer(record);

    /// <summary>
    /// Reads a slot text back. Anything that is not a stored scene is a failure with its reason, and so is a
    /// scene whose counts do not fit its arrays (restoring it would read past their ends). Decoding changes
    /// nothing, so the caller keeps the slot as it was.
    /// </summary>
    public static RecordResult<SSaveData> Decode(string? text, RecordLimits? limits = null) => Map.Decode(text, limits, CountsFit);

    public static RecordResult<SSaveData> Decode(ReadOnlyMemory<byte> bytes, RecordLimits? limits = null) => Map.Decode(bytes, limits, CountsFit);

    /// <summary>
    /// Reads a slot text back without checking its counts against its arrays, for a reader that cuts
    /// the counts itself. A text that is not a stored scene is still a failure.
    /// </summary>
    public static RecordResult<SSaveData> DecodeUnchecked(string? text, RecordLimits? limits = null) => Map.Decode(text, limits);

    /// <summary>Null when every count is between 0 and the length of each array of its kind; the problem otherwise.</summary>
    public static string? CountsFit(SSaveData r)
    {
        return Check("iCountAvatar", r.iCountAvatar,
                   r.sHairBack, r.sHairAdd, r.sTail, r.sWing, r.sFace, r.sEye, r.sEyebrow, r.sMouth, r.sFaceAdorment,
                   r.sSocks, r.sShoes, r.sPants, r.sShirt, r.sNecklace, r.sPose, r.sEarring, r.sBag, r.sHairFront,
                   r.sGlass, r.sHat,
                   r.iColorSkinIndex, r.iColorHairIndex, r.iColorEyeIndex,
                   r.bMHairBack, r.bMHairAdd, r.bMTail, r.bMWing, r.bMFace, r.bMEye, r.bMEyebrow, r.bMMouth,
                   r.bMFaceAdorment, r.bMSocks, r.bMShoes, r.bMPants, r.bMShirt, r.bMNecklace, r.bMPose, r.bMEarring,
                   r.bMBag, r.bMHairFront, r.bMGlass, r.bMHat,
                   r.iLayerWing, r.iLayerShoes, r.iLayerShirt, r.iLayerNecklace, r.iLayerEarring, r.iLayerGlass,
                   r.iAvatarX, r.iAvatarY, r.bMAvatar)
               ?? Check("iCountEtc", r.iCountEtc, r.sEtc, r.iEtcX, r.iEtcY, r.bMEtc)
               ?? Check("iCountPet", r.iCountPet, r.sPet, r.iPetX, r.iPetY, r.bMPet)
               ?? Check("iCountSpeechBubble", r.iCountSpeechBubble,
                   r.sSpeechBubble, r.sSpeechBubbleText, r.iSpeechBubbleX, r.iSpeechBubbleY, r.bMSpeechBubble)
               ?? Check("iCountFont", r.iCountFont, r.sFont, r.iFontX, r.iFontY, r.bMFont);
    }

    private static string? Check(string name, int count, params ReadOnlySpan<Array> arrays)
    {
        if (count < 0) return $"{name} is negative ({count})";
        var shortest = int.MaxValue;
        foreach (var a in arrays) shortest = Math.Min(shortest, a.Length);
        return count > shortest ? $"{name} is {count} but an array of its kind has only {shortest} elements" : null;
    }
}
