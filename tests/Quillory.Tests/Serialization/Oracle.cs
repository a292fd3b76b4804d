using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Quillory.Album;
using Quillory.Avatar;

namespace Quillory.Tests.Serialization;

/// <summary>
/// The legacy binary serializer, used only to write: the reference our writer must match byte for byte,
/// its memory stream's whole buffer included. It never reads anything.
/// </summary>
internal static class Oracle
{
    /// <summary>The reference's <c>MemoryStream.GetBuffer()</c> after serializing <paramref name="graph"/>.</summary>
    public static byte[] Buffer(object graph)
    {
        var stream = new MemoryStream();
        new BinaryFormatter { Binder = new StoredNames() }.Serialize(stream, graph);
        return stream.GetBuffer();
    }

    public static string Base64(object graph) => Convert.ToBase64String(Buffer(graph));

    /// <summary>Length of the reference's message without the zero tail.</summary>
    public static long MessageLength(object graph)
    {
        var stream = new MemoryStream();
        new BinaryFormatter { Binder = new StoredNames() }.Serialize(stream, graph);
        return stream.Length;
    }

    /// <summary>
    /// The names a record is stored under: the bare class name and the fixed library name, whatever namespace
    /// and assembly version the class has here.
    /// </summary>
    private sealed class StoredNames : SerializationBinder
    {
        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            (assemblyName, typeName) = serializedType == typeof(ASaveData) ? (StoredRecords.LibraryName, "ASaveData")
                : serializedType == typeof(SSaveData) ? (StoredRecords.LibraryName, "SSaveData")
                : serializedType == typeof(Probe) ? (Probe.Library, Probe.ClassName)
                : ((string?)null, (string?)null);
        }

        public override Type BindToType(string assemblyName, string typeName) =>
            throw new NotSupportedException("the oracle never reads");
    }
}

/// <summary>A small record class with one member of every kind the writer knows, for writer tests.</summary>
[Serializable]
public sealed class Probe
{
    public const string ClassName = "Probe";
    public const string Library = "Probe.Records, Version=2.3.0.0, Culture=neutral, PublicKeyToken=null";

    public int iValue;
    public string? sFirst;
    public bool bFlag;
    public string? sSecond;
    public string?[]? sList;
    public int[]? iList;
    public bool[]? bList;
    public string?[]? sOther;
}
