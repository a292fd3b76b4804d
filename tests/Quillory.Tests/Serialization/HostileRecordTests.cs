using System.Buffers.Binary;
using System.Text;
using Quillory.Album;
using Quillory.Avatar;
using Quillory.Platform.Serialization;
using static Quillory.Tests.Serialization.RecordSamples;

namespace Quillory.Tests.Serialization;

/// <summary>
/// Stored texts are outside input: whatever they hold, reading them ends in a failure result, with bounded
/// allocation. How fast they are refused is a benchmark target (records group), not a test.
/// </summary>
public sealed class HostileRecordTests
{
    /// <summary>Decodes <paramref name="bytes"/> as a slot would be read and checks that it fails, allocating little.</summary>
    private static string AssertRefused(byte[] bytes, bool scene = false) => AssertRefusedText(Convert.ToBase64String(bytes), scene);

    private static string AssertRefusedText(string? text, bool scene = false)
    {
        Func<string?> decode = scene ? () => SSaveDataCodec.Decode(text).Error : () => ASaveDataCodec.Decode(text).Error;
        decode(); // the first call pays for loading and compiling the decoder
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var error = decode();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.NotNull(error);
        Assert.True(allocated < 4 * 1024 * 1024 + 2L * (text?.Length ?? 0), $"allocated {allocated} bytes: {error}");
        return error;
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("empty")]
    [InlineData("not Base64 at all!")]
    [InlineData("QUJD=")]
    [InlineData("%%%%")]
    [InlineData("AAAA")]
    public void Text_that_is_not_a_stored_record_is_refused(string? text) => AssertRefusedText(text);

    [Fact]
    public void Truncated_records_are_refused()
    {
        var record = Full();
        var bytes = ASaveDataCodec.EncodeBuffer(record).ToArray();
        var message = (int)Oracle.MessageLength(record);
        foreach (var cut in new[] { 1, 17, 18, 40, 100, 300, 500, 700, message - 2, message - 1 })
            AssertRefused(bytes[..cut]);

        var text = ASaveDataCodec.Encode(record);
        AssertRefusedText(text[..801]);
        AssertRefusedText(text[..800]);
        Assert.True(ASaveDataCodec.Decode(bytes.AsMemory(0, message)).Ok, "the message alone, without its zero tail, still reads");
    }

    [Fact]
    public void Random_bytes_are_refused()
    {
        var random = new Random(20240605);
        var header = ASaveDataCodec.EncodeBuffer(Full()).ToArray()[..17];
        for (var i = 0; i < 300; i++)
        {
            var noise = new byte[random.Next(1, 3000)];
            random.NextBytes(noise);
            Assert.False(ASaveDataCodec.Decode(Convert.ToBase64String(noise)).Ok);
            // Behind a genuine header the noise reaches the record parser itself.
            Assert.False(SSaveDataCodec.Decode(Convert.ToBase64String([.. header, .. noise])).Ok);
        }
        var last = new byte[2000];
        random.NextBytes(last);
        AssertRefused([.. header, .. last]);
    }

    [Fact]
    public void Damaged_bytes_inside_a_real_record_are_refused_or_read_safely()
    {
        // A flipped byte may still leave a readable record (a different code, say); it must never throw.
        var bytes = SSaveDataCodec.EncodeBuffer(SampleScene(2, 3)).ToArray();
        var random = new Random(7);
        int refused = 0, read = 0;
        for (var i = 0; i < 2000; i++)
        {
            var copy = (byte[])bytes.Clone();
            copy[random.Next(0, 3000)] ^= (byte)random.Next(1, 256);
            var result = SSaveDataCodec.Decode(copy);
            if (result.Ok)
            {
                // What reads is a whole record within the bounds any saved scene keeps.
                read++;
                Assert.NotNull(result.Value);
                Assert.InRange(result.Value.sEtc?.Length ?? 0, 0, 4096);
            }
            else
            {
                refused++;
                Assert.False(string.IsNullOrWhiteSpace(result.Error));
            }
        }
        // Flips in the structure are caught; flips inside a code or a number still leave a record.
        Assert.True(refused > 0 && read > 0, $"{refused} refused, {read} read");
    }

    [Fact]
    public void A_record_of_another_class_is_refused()
    {
        Assert.Contains("'SSaveData'", AssertRefusedText(SSaveDataCodec.Encode(SampleScene(1, 1))));
        Assert.Contains("'ASaveData'", AssertRefusedText(ASaveDataCodec.Encode(Full()), scene: true));
        Assert.Contains("'Probe'", AssertRefused(new NrbfBytes().Header().Library().Class("Probe", ("sFace", 1)).Raw(10).End()));

        // An array or a lone string at the root is no record either.
        var array = new NrbfBytes().Header().Raw(17).Int(1).Int(1).Raw(10).End();
        AssertRefused(array);
    }

    [Fact]
    public void A_member_of_the_wrong_type_is_refused()
    {
        var members = ASaveDataCodec.Layout.Members.Select(m => m.Name == "sFace" ? NrbfMember.Int32("sFace") : m).ToList();
        var w = new NrbfWriter(new NrbfClassLayout("ASaveData", StoredRecords.LibraryName, members));
        foreach (var m in members)
        {
            switch (m.Type)
            {
                case NrbfMemberType.String: w.WriteString("none"); break;
                case NrbfMemberType.Int32: w.WriteInt32(1); break;
                default: w.WriteBoolean(true); break;
            }
        }
        Assert.Contains("sFace", AssertRefused(w.ToBuffer().ToArray()));

        // A scene whose string array is stored as an int array.
        var scene = SSaveDataCodec.Layout.Members.Select(m => m.Name == "sPet" ? NrbfMember.Int32Array("sPet") : m).ToList();
        var sw = new NrbfWriter(new NrbfClassLayout("SSaveData", StoredRecords.LibraryName, scene));
        foreach (var m in scene)
        {
            switch (m.Type)
            {
                case NrbfMemberType.Int32: sw.WriteInt32(0); break;
                case NrbfMemberType.StringArray: sw.WriteStringArray(["x"]); break;
                case NrbfMemberType.Int32Array: sw.WriteInt32Array([1]); break;
                default: sw.WriteBooleanArray([true]); break;
            }
        }
        Assert.Contains("sPet", AssertRefused(sw.ToBuffer().ToArray(), scene: true));
    }

    [Fact]
    public void A_missing_member_is_refused_and_extra_members_or_another_library_are_not()
    {
        var without = ASaveDataCodec.Layout.Members.Where(m => m.Name != "iLayerGlass").ToList();
        Assert.Contains("iLayerGlass is missing", AssertRefused(WriteAvatarLike(without, StoredRecords.LibraryName)));

        // Written by another build of the game: another library name and one member more still read.
        List<NrbfMember> more = [.. ASaveDataCodec.Layout.Members, NrbfMember.Int32("iLater")];
        var read = ASaveDataCodec.Decode(WriteAvatarLike(more, "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null"));
        Assert.True(read.Ok, read.Error);
        Assert.Equal("none", read.Value.sFace);
    }

    [Fact]
    public void An_array_length_of_two_billion_is_refused()
    {
        // A string array of 300 nulls is stored as one "300 nulls" record; make both counts two billion.
        var s = SampleScene(0, 0, maxItems: 300);
        var bytes = SSaveDataCodec.EncodeBuffer(s).ToArray();
        byte[] run = [0x2C, 0x01, 0, 0, 14, 0x2C, 0x01, 0, 0];
        var at = bytes.AsSpan().IndexOf(run);
        Assert.True(at > 0);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), 2_000_000_000);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at + 5), 2_000_000_000);
        Assert.Contains("sEtc", AssertRefused(bytes, scene: true));

        // An int array that claims two billion elements and holds none.
        var ints = SampleScene(0, 0, maxItems: 300);
        var intBytes = SSaveDataCodec.EncodeBuffer(ints).ToArray();
        var prim = intBytes.AsSpan().IndexOf((ReadOnlySpan<byte>)[0x2C, 0x01, 0, 0, 8]);
        BinaryPrimitives.WriteInt32LittleEndian(intBytes.AsSpan(prim), 2_000_000_000);
        AssertRefused(intBytes, scene: true);

        // Lengths above the bound are refused before anything is allocated for them.
        Assert.Contains("more than 4096", AssertRefusedText(SSaveDataCodec.Encode(SampleScene(0, 0, maxItems: 5000)), scene: true));
    }

    [Fact]
    public void Reference_loops_are_refused()
    {
        // A string member that refers to the record itself.
        var self = new NrbfBytes().Header().Library().Class("ASaveData", ("sHairBack", 1)).Ref(1).End();
        AssertRefused(self);

        // A string array whose element refers to the array.
        var loop = new NrbfBytes().Header().Library().Class("SSaveData", ("sEtc", 6))
            .Ref(3).Raw(17).Int(3).Int(2).Ref(3).Ref(3).End();
        AssertRefused(loop, scene: true);
        // The loop itself, not the missing counts, is what the array getter refuses.
        var fields = RecordReader.Read(loop, "SSaveData");
        Assert.True(fields.Ok, fields.Error);
        Assert.Null(fields.Value.StringArray("sEtc"));
        Assert.Contains("sEtc is damaged", fields.Value.Error);

        // Two records that refer to each other.
        var pair = new NrbfBytes().Header().Library().Class("ASaveData", ("sHairBack", 2 /* Object */))
            .Ref(3).Raw(16).Int(3).Int(1).Ref(1).End();
        AssertRefused(pair);
    }

    [Fact]
    public void Oversized_text_is_refused_before_decoding()
    {
        var text = ASaveDataCodec.Encode(Full());
        var read = ASaveDataCodec.Decode(text, new RecordLimits { MaxBytes = 1000 });
        Assert.Contains("too long", read.Error);
    }

    [Fact]
    public void Bytes_after_the_end_record_are_never_read()
    {
        var bytes = ASaveDataCodec.EncodeBuffer(Full()).ToArray();
        var message = (int)Oracle.MessageLength(Full());
        bytes.AsSpan(message).Fill(0xEE);
        Assert.True(ASaveDataCodec.Decode(Convert.ToBase64String(bytes)).Ok);
    }

    [Fact]
    public void Decoding_leaves_its_input_alone()
    {
        var bytes = ASaveDataCodec.EncodeBuffer(Full()).ToArray();
        var copy = (byte[])bytes.Clone();
        _ = ASaveDataCodec.Decode(bytes.AsMemory());
        _ = ASaveDataCodec.Decode(bytes.AsMemory(0, 400));
        Assert.Equal(copy, bytes);
    }

    private static byte[] WriteAvatarLike(IReadOnlyList<NrbfMember> members, string library)
    {
        var w = new NrbfWriter(new NrbfClassLayout("ASaveData", library, members));
        foreach (var m in members)
        {
            if (m.Type == NrbfMemberType.String) w.WriteString("none");
            else if (m.Type == NrbfMemberType.Int32) w.WriteInt32(3);
            else w.WriteBoolean(false);
        }
        return w.ToBuffer().ToArray();
    }

    /// <summary>Hand-made [MS-NRBF] bytes, for shapes our own writer never makes.</summary>
    private sealed class NrbfBytes
    {
        private readonly MemoryStream _s = new();
        private readonly BinaryWriter _w;

        public NrbfBytes() => _w = new BinaryWriter(_s, Encoding.UTF8);

        public NrbfBytes Raw(byte b) { _w.Write(b); return this; }
        public NrbfBytes Int(int v) { _w.Write(v); return this; }
        public NrbfBytes Str(string v) { _w.Write(v); return this; }
        public NrbfBytes Header() => Raw(0).Int(1).Int(-1).Int(1).Int(0);
        public NrbfBytes Library() => Raw(12).Int(2).Str("Lib");
        public NrbfBytes Ref(int id) => Raw(9).Int(id);

        /// <summary>A ClassWithMembersAndTypes record (id 1, library 2) whose members have the given binary types and no extra type info.</summary>
        public NrbfBytes Class(string name, params (string Name, byte BinaryType)[] members)
        {
            Raw(5).Int(1).Str(name).Int(members.Length);
            foreach (var m in members) Str(m.Name);
            foreach (var m in members) Raw(m.BinaryType);
            return Int(2);
        }

        public byte[] End()
        {
            Raw(11);
            _w.Flush();
            return _s.ToArray();
        }
    }
}
