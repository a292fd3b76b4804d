/*
 * Checks NrbfWriter through a Probe record whose members mix strings, numbers, flags and arrays.
 * Map ties the members to the layout, ProbeCases builds records with awkward contents, and the
 * theory compares the encoded buffer with Oracle's byte for byte. The last tests use the writer
 * and the layout directly, to check that members written out of order, unfinished records and bad
 * names are refused.
 */
using Quillory.Platform.Serialization;

namespace Quillory.Tests.Serialization;

public sealed class NrbfWriterTests
{
    /// <summary>
    /// The order of these calls is the stored order, which the writer enforces: iValue comes first,
    /// so a writer for this layout must be given an Int32 first.
    /// </summary>
    private static readonly NrbfRecordMap<Probe> Map = new NrbfRecordMap<Probe>(Probe.ClassName, Probe.Library)
        .Int32("iValue", r => r.iValue, (r, v) => r.iValue = v)
        .String("sFirst", r => r.sFirst, (r, v) => r.sFirst = v)
        .Boolean("bFlag", r => r.bFlag, (r, v) => r.bFlag = v)
        .String("sSecond", r => r.sSecond, (r, v) => r.sSecond = v)
        .StringArray("sList", r => r.sList, (r, v) => r.sList = v)
        .Int32Array("iList", r => r.iList, (r, v) => r.iList = v)
        .BooleanArray("bList", r => r.bList, (r, v) => r.bList = v)
        .StringArray("sOther", r => r.sOther, (r, v) => r.sOther = v);

    /// <summary>
    /// Makes a new string object. Equal literals are one object in .NET, which would turn cases
    /// about separate strings into cases about shared ones.
    /// </summary>
    private static string S(string s) => new(s.AsSpan());

    /// <summary>
    /// Gives n nulls and then the last element: Nulls(2, "a") is null, null, "a". Without the
    /// second argument the result is n + 1 nulls.
    /// </summary>
    private static string?[] Nulls(int n, string? after = null) => [.. new string?[n], after];

    public static TheoryData<string> Cases => new(ProbeCases.Keys);

    /// <summary>
    /// Many cases sit on both sides of a limit. A run of 255 nulls has a count that fits in one
    /// byte, 256 does not; a string of 127 bytes has a one-byte length prefix, 128 needs two and
    /// 16,384 needs three.
    /// </summary>
    private static readonly Dictionary<string, Func<Probe>> ProbeCases = new()
    {
        ["all null"] = () => new Probe(),
        ["empty arrays"] = () => new Probe { sList = [], iList = [], bList = [], sOther = [] },
        ["one null"] = () => new Probe { sList = Nulls(1, "a") },
        ["two nulls"] = () => new Probe { sList = Nulls(2, "a") },
        ["255 nulls"] = () => new Probe { sList = Nulls(255, "a") },
        ["256 nulls"] = () => new Probe { sList = Nulls(256, "a") },
        ["300 trailing nulls"] = () => new Probe { sList = new string?[300] },
        ["nulls between strings"] = () => new Probe { sList = ["a", null, S("b"), null, null, "a", null] },
        ["a member string met again in an array"] = () =>
        {
            // The string is first met as a member and then three times in the array, so the array
            // must refer back to an object written outside it.
            var shared = S("shared");
            return new Probe { sFirst = shared, sSecond = S("other"), sList = [S("x"), shared, shared, S("y"), shared] };
        },
        ["one array in two members"] = () =>
        {
            string?[] list = ["p", "q"];
            return new Probe { sList = list, iList = [1], sOther = list };
        },
        ["an array holding strings of another array"] = () =>
        {
            // The second array repeats both strings in another order with a new one between them,
            // so references and new objects alternate.
            var a = S("a");
            var b = S("b");
            return new Probe { sList = [a, b, a], sOther = [b, a, S("c"), b] };
        },
        ["primitive arrays over one chunk"] = () => new Probe
        {
            iList = Enumerable.Range(-1500, 3000).ToArray(),
            bList = Enumerable.Range(0, 9000).Select(i => i % 3 == 0).ToArray(),
        },
        ["strings around the one-write limit"] = () => new Probe
        {
            sFirst = new string('a', 42), sSecond = new string('b', 43),
            sList = [new string('é', 42), new string('한', 43), new string('c', 127), new string('d', 128), new string('e', 16384)],
        },
        ["strings over one chunk"] = () => new Probe
        {
            sFirst = new string('a', 65536), sSecond = new string('b', 65537),
            sList = [new string('한', 30000), "z" + string.Concat(Enumerable.Repeat("😀", 30000)), "\uD800 lone \uDC00" + new string('q', 70000) + "\uD83D"],
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Buffer_equals_the_reference(string name)
    {
        var record = ProbeCases[name]();
        // Both sides get the same record object, so they see the same sharing of strings and
        // arrays.
        Assert.Equal(Oracle.Buffer(record), Map.EncodeBuffer(record).ToArray());
    }

    [Fact]
    public void Lone_surrogates_are_stored_as_replacement_characters()
    {
        // A surrogate without its partner has no UTF-8 form, so this text does not survive the
        // round trip unchanged.
        var back = Map.Decode(Map.Encode(new Probe { sFirst = "a\uD800b" }));
        Assert.Equal("a\uFFFDb", back.Value!.sFirst);
    }

    [Fact]
    public void Members_must_be_written_in_layout_order_and_all()
    {
        var layout = Map.Layout;
        var w = new NrbfWriter(layout);
        // The refused call must leave the writer as it was, since the correct first member is
        // accepted right after it.
        Assert.Throws<InvalidOperationException>(() => w.WriteString("x"));
        w.WriteInt32(1);
        // One of eight members is written, and an incomplete record cannot be read out.
        Assert.Throws<InvalidOperationException>(() => w.ToBase64());

        var full = new NrbfWriter(new NrbfClassLayout("One", "Lib", [NrbfMember.Boolean("b")]));
        full.WriteBoolean(true);
        // The layout has a single member, so the record is complete and a second value has no
        // place to go.
        Assert.Throws<InvalidOperationException>(() => full.WriteBoolean(false));
        // A finished writer can be read out more than once, and says the same each time: the one Boolean record.
        var first = full.ToBase64();
        Assert.Equal(first, full.ToBase64());
        var back = RecordReader.Read(Convert.FromBase64String(first), "One");
        Assert.True(back.Ok, back.Error);
        Assert.True(back.Value.Boolean("b"));
    }

    [Fact]
    public void A_layout_refuses_duplicate_or_empty_names()
    {
        // Names must be unique even where the types differ, as here with an Int32 and a Boolean. A
        // layout also needs a class name and at least one member.
        Assert.Throws<ArgumentException>(() => new NrbfClassLayout("C", "L", [NrbfMember.Int32("a"), NrbfMember.Boolean("a")]));
        Assert.Throws<ArgumentException>(() => new NrbfClassLayout("C", "L", [NrbfMember.Int32("")]));
        Assert.Throws<ArgumentException>(() => new NrbfClassLayout("", "L", [NrbfMember.Int32("a")]));
        Assert.Throws<ArgumentException>(() => new NrbfClassLayout("C", "L", []));
    }
}
