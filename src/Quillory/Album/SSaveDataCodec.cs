using Quillory.Avatar;
using Quillory.Platform.Serialization;

namespace Quillory.Album;

/// <summary>The stored form of a scene: the text kept in a scene slot.</summary>
public static class SSaveDataCodec
{
    public const string ClassName = "SSaveData";

    // An array stored as null reads back empty: every reader of a scene indexes these arrays, and the
    // count check keeps a count of an empty array at 0. The per-avatar arrays come from the part table.
    private static readonly NrbfRecordMap<SSaveData> Map = AvatarParts.AddTo(new NrbfRecordMap<SSaveData>(ClassName, StoredRecords.LibraryName)
        .Int32("iCountAvatar", r => r.iCountAvatar, (r, v) => r.iCountAvatar = v)
        .Int32("iCountEtc", r => r.iCountEtc, (r, v) => r.iCountEtc = v)
        .Int32("iCountPet", r => r.iCountPet, (r, v) => r.iCountPet = v)
        .Int32("iCountSpeechBubble", r => r.iCountSpeechBubble, (r, v) => r.iCountSpeechBubble = v)
        .Int32("iCountFont", r => r.iCountFont, (r, v) => r.iCountFont = v)
        .Int32("iBackgroundIndex", r => r.iBackgroundIndex, (r, v) => r.iBackgroundIndex = v))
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
        return Check("iCountAvatar", r.iCountAvatar, [.. AvatarParts.SceneArrays(r), r.iAvatarX, r.iAvatarY, r.bMAvatar])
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
