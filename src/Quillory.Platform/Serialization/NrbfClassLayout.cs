namespace Quillory.Platform.Serialization;

/// <summary>The kinds of member a stored record class may have.</summary>
public enum NrbfMemberType
{
    Boolean,
    Int32,
    String,
    BooleanArray,
    Int32Array,
    StringArray,
}

/// <summary>One member of a stored record class: its name as written and its kind.</summary>
public readonly record struct NrbfMember(string Name, NrbfMemberType Type)
{
    public static NrbfMember Boolean(string name) => new(name, NrbfMemberType.Boolean);
    public static NrbfMember Int32(string name) => new(name, NrbfMemberType.Int32);
    public static NrbfMember String(string name) => new(name, NrbfMemberType.String);
    public static NrbfMember BooleanArray(string name) => new(name, NrbfMemberType.BooleanArray);
    public static NrbfMember Int32Array(string name) => new(name, NrbfMemberType.Int32Array);
    public static NrbfMember StringArray(string name) => new(name, NrbfMemberType.StringArray);
}

/// <summary>
/// The shape of one record class as it is stored: class name, library name and members in order.
/// Everything before the member values never changes for a class, so it is encoded once here,
/// together with the buffer capacity the reference serializer's piecewise writes of it leave behind.
/// </summary>
public sealed class NrbfClassLayout
{
    public NrbfClassLayout(string className, string libraryName, IReadOnlyList<NrbfMember> members)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentException.ThrowIfNullOrEmpty(libraryName);
        ArgumentNullException.ThrowIfNull(members);
        if (members.Count == 0) throw new ArgumentException("a record class needs at least one member", nameof(members));
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var m in members)
        {
            ArgumentException.ThrowIfNullOrEmpty(m.Name, nameof(members));
            if (!names.Add(m.Name)) throw new ArgumentException($"member '{m.Name}' appears twice", nameof(members));
            if (!Enum.IsDefined(m.Type)) throw new ArgumentException($"member '{m.Name}' has an unknown type", nameof(members));
        }

        ClassName = className;
        LibraryName = libraryName;
        Members = members.ToArray();

        var buffer = new RecordBuffer();
        WritePrologue(new NrbfSink(buffer));
        Prologue = buffer.Written.ToArray();
        PrologueCapacity = buffer.Capacity;
        buffer.Release();
    }

    public string ClassName { get; }
    public string LibraryName { get; }
    public IReadOnlyList<NrbfMember> Members { get; }

    /// <summary>Header, library and class records, as bytes.</summary>
    internal byte[] Prologue { get; }

    /// <summary>Capacity of a fresh memory stream after the prologue was written to it in the reference's pieces.</summary>
    internal int PrologueCapacity { get; }

    private void WritePrologue(NrbfSink sink)
    {
        // SerializationHeaderRecord: root object 1, header id -1, format version 1.0.
        sink.Byte(NrbfRecordType.SerializedStreamHeader);
        sink.Int32(NrbfIds.Root);
        sink.Int32(-1);
        sink.Int32(1);
        sink.Int32(0);

        sink.Byte(NrbfRecordType.BinaryLibrary);
        sink.Int32(NrbfIds.Library);
        sink.String(LibraryName);

        sink.Byte(NrbfRecordType.ClassWithMembersAndTypes);
        sink.Int32(NrbfIds.Root);
        sink.String(ClassName);
        sink.Int32(Members.Count);
        foreach (var m in Members) sink.String(m.Name);
        foreach (var m in Members) sink.Byte(BinaryTypeOf(m.Type));
        foreach (var m in Members)
        {
            if (PrimitiveTypeOf(m.Type) is { } primitive) sink.Byte(primitive);
        }
        sink.Int32(NrbfIds.Library);
    }

    private static byte BinaryTypeOf(NrbfMemberType type) => type switch
    {
        NrbfMemberType.Boolean or NrbfMemberType.Int32 => 0, // Primitive
        NrbfMemberType.String => 1,                          // String
        NrbfMemberType.StringArray => 6,                     // StringArray
        _ => 7,                                               // PrimitiveArray
    };

    internal static byte? PrimitiveTypeOf(NrbfMemberType type) => type switch
    {
        NrbfMemberType.Boolean or NrbfMemberType.BooleanArray => NrbfPrimitive.Boolean,
        NrbfMemberType.Int32 or NrbfMemberType.Int32Array => NrbfPrimitive.Int32,
        _ => null,
    };
}

internal static class NrbfRecordType
{
    public const byte SerializedStreamHeader = 0;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte BinaryObjectString = 6;
    public const byte MemberReference = 9;
    public const byte ObjectNull = 10;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;
    public const byte ObjectNullMultiple256 = 13;
    public const byte ObjectNullMultiple = 14;
    public const byte ArraySinglePrimitive = 15;
    public const byte ArraySingleString = 17;
}

internal static class NrbfPrimitive
{
    public const byte Boolean = 1;
    public const byte Int32 = 8;
}

internal static class NrbfIds
{
    public const int Root = 1;
    public const int Library = 2;
    public const int FirstFree = 3;
}
