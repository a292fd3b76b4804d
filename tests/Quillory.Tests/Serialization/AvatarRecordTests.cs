/*
 * Compares the stored form of an avatar record with the one Oracle produces, and checks that
 * decoding restores the members. AvatarCases maps a name to a factory, and the theory runs once
 * per name on a newly built record. Other tests look into the raw buffer, where shared strings and
 * the padded size can be seen, and pin the member order, the library name and the behaviour of
 * Clone.
 */
using System.Reflection;
using Quillory.Avatar;
using static Quillory.Tests.Serialization.RecordSamples;

namespace Quillory.Tests.Serialization;

public sealed class AvatarRecordTests
{
    /// <summary>
    /// An expression body reads the dictionary when the property is asked for. A static field with
    /// an initializer here would run before AvatarCases below is set, and fail on null.
    /// </summary>
    public static TheoryData<string> Cases => new(AvatarCases.Keys);

    private static readonly Dictionary<string, Func<ASaveData>> AvatarCases = new()
    {
        ["new record"] = () => new ASaveData(),
        ["every optional part none"] = AllNone,
        ["full avatar"] = () => Full(),
        ["mirrored PantsK"] = MirroredPantsK,
        ["empty strings"] = () => new ASaveData { sFace = "", sEye = "", sHat = Code(""), iColorEyeIndex = -1 },
        ["one code object in two members"] = () =>
        {
            // Both members now hold the same object, which is stored once and then referred to;
            // the next case has equal text in two objects, which is written twice.
            var r = Full();
            r.sHairAdd = r.sHairBack;
            return r;
        },
        ["equal codes in two objects"] = () =>
        {
            var r = Full();
            r.sHairAdd = Code(r.sHairBack!);
            return r;
        },
        ["non-ASCII codes"] = () => new ASaveData { sFace = Code("顔0001"), sEye = Code("Œil-é"), sMouth = Code("ปาก😀") },
        ["extreme ints"] = () => new ASaveData { iColorSkinIndex = int.MinValue, iColorHairIndex = int.MaxValue, iLayerGlass = -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Stored_text_equals_the_reference_and_reads_back(string name)
    {
        var record = AvatarCases[name]();
        var text = ASaveDataCodec.Encode(record);

        Assert.Equal(Oracle.Base64(record), text);
        var back = ASaveDataCodec.Decode(text);
        Assert.True(back.Ok, back.Error);
        AssertSameMembers(record, back.Value);
    }

    [Fact]
    public void Shared_none_is_written_once_and_referenced_after()
    {
        var bytes = ASaveDataCodec.EncodeBuffer(AllNone()).ToArray();
        // A stored string starts with its length, here 4. Searching for prefix and text together
        // avoids counting "none" inside a longer string.
        var none = "\u0004none"u8.ToArray();
        Assert.Equal(1, Occurrences(bytes, none));

        // Equal codes that are different objects are each written out.
        var r = AllNone();
        r.sHat = Code("Z0001");
        r.sBag = Code("Z0001");
        Assert.Equal(2, Occurrences(ASaveDataCodec.EncodeBuffer(r).ToArray(), "\u0005Z0001"u8.ToArray()));
    }

    [Fact]
    public void A_record_of_1025_to_2048_bytes_is_stored_as_2048_bytes()
    {
        // Longer codes than the samples' five characters take a full avatar past 1,024 bytes.
        var record = Full();
        // Going through the fields by reflection lengthens each string by eight characters, and
        // Code makes each one an object of its own, so none shrinks to a reference.
        foreach (var f in typeof(ASaveData).GetFields().Where(f => f.FieldType == typeof(string)))
            f.SetValue(record, Code((string)f.GetValue(record)! + "_variant"));
        var message = Oracle.MessageLength(record);
        Assert.InRange(message, 1025, 2048);

        var buffer = ASaveDataCodec.EncodeBuffer(record);
        Assert.Equal(2048, buffer.Length);
        Assert.All(buffer.Skip((int)message), b => Assert.Equal(0, b));
        var text = ASaveDataCodec.Encode(record);
        Assert.Equal(Oracle.Base64(record), text);
        // 2,048 bytes are 682 groups of three and two bytes over: 683 groups of four characters
        // make 2,732, the last ending in one "=".
        Assert.Equal(2732, text.Length);
        Assert.EndsWith("=", text);
        AssertSameMembers(record, ASaveDataCodec.Decode(text).Value!);
    }

    [Fact]
    public void A_small_record_takes_the_256_byte_steps()
    {
        // A new record (null strings) is under 1,024 bytes: its buffer is the smallest power-of-two step.
        var message = Oracle.MessageLength(new ASaveData());
        var buffer = ASaveDataCodec.EncodeBuffer(new ASaveData());
        Assert.Equal(message <= 512 ? 512 : 1024, buffer.Length);
    }

    [Fact]
    public void Stored_members_are_the_fields_in_declaration_order()
    {
        var fields = typeof(ASaveData).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name);
        Assert.Equal(fields, ASaveDataCodec.Layout.Members.Select(m => m.Name));
        // The comparison above still passes when a field is added to both class and layout; the
        // fixed count makes such a change of the stored format fail.
        Assert.Equal(49, ASaveDataCodec.Layout.Members.Count);
    }

    [Fact]
    public void Clone_copies_every_member_and_shares_strings()
    {
        var a = Full();
        var b = a.Clone();
        Assert.NotSame(a, b);
        AssertSameMembers(a, b);
        Assert.Same(a.sHat, b.sHat);
        b.bMHat = false;
        b.sHat = None;
        Assert.True(a.bMHat);
        Assert.NotEqual(None, a.sHat);
    }

    [Fact]
    public void The_library_name_is_fixed()
    {
        Assert.Equal("Quillory, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null", StoredRecords.LibraryName);
        Assert.Equal(StoredRecords.LibraryName, ASaveDataCodec.Layout.LibraryName);
    }

    /// <summary>
    /// Counts matches, overlapping ones included, as the search resumes one byte after the last
    /// hit. The needle must not be empty.
    /// </summary>
    private static int Occurrences(byte[] haystack, byte[] needle)
    {
        var count = 0;
        for (var i = haystack.AsSpan().IndexOf(needle); i >= 0;)
        {
            count++;
            var next = haystack.AsSpan(i + 1).IndexOf(needle);
            // The index found is relative to the slice: a hit at 3 and then 4 in the slice means
            // position 8.
            i = next < 0 ? -1 : i + 1 + next;
        }
        return count;
    }
}
