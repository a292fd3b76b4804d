using Quillory.Platform.Serialization;

namespace Quillory.Avatar;

/// <summary>The stored form of an avatar: the text kept in an avatar slot.</summary>
public static class ASaveDataCodec
{
    public const string ClassName = "ASaveData";

    // Every member comes from the one part table, which keeps the stored order.
    private static readonly NrbfRecordMap<ASaveData> Map = AvatarParts.AddTo(new NrbfRecordMap<ASaveData>(ClassName, StoredRecords.LibraryName));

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
