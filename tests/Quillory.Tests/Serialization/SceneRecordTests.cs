/*
 * Checks the scene codec on hand-picked records: its stored text against the oracle, its buffer
 * size, its member layout and its refusal of counts that do not fit the arrays. Most tests start
 * from SampleScene, alter a few members, then encode and decode. The named cases cover what the
 * format treats specially: shared or equal strings, shared or null arrays, long texts and values
 * left beyond a count.
 */
using System.Reflection;
using Quillory.Album;
using Quillory.Avatar;
using static Quillory.Tests.Serialization.RecordSamples;

namespace Quillory.Tests.Serialization;

public sealed class SceneRecordTests
{
    /// <summary>
    /// Only names go to the theory; the test looks up the builder itself. As a property this runs
    /// after SceneCases is initialised, whereas a field initialiser placed here would still find it
    /// null.
    /// </summary>
    public static TheoryData<string> Cases => new(SceneCases.Keys);

    /// <summary>
    /// Each entry is a function, so a run gets a record of its own and may change it.
    /// </summary>
    private static readonly Dictionary<string, Func<SSaveData>> SceneCases = new()
    {
        ["new record, not initialised"] = () => new SSaveData(),
        ["working record, nothing placed"] = () => SampleScene(0, 0),
        ["one avatar"] = () => SampleScene(1, 0),
        ["five avatars, 150 objects of each kind"] = () => SampleScene(5, 150),
        ["one code object used twice, equal codes in two objects"] = () =>
        {
            // Four slots end up reading "B0001" through two objects: sEtc[0], sEtc[1] and sPet[2]
            // share one, while sFont[0] holds a separate copy.
            var s = SampleScene(2, 3);
            s.sEtc[1] = s.sEtc[0];
            s.sPet[2] = s.sEtc[0];
            s.sFont[0] = Code(s.sEtc[0]!);
            return s;
        },
        ["counts below earlier values left in the arrays"] = () =>
        {
            var s = SampleScene(2, 20);
            s.iCountAvatar = 1;
            s.iCountPet = 0;
            return s;
        },
        ["long and non-ASCII speech texts"] = () =>
        {
            // In UTF-8 these take 280, 6,000, 80,001 and 80,000 bytes, so their length prefixes
            // need two or three bytes. The leading "a" puts each surrogate pair at an odd
            // character index.
            var s = SampleScene(0, 4);
            s.sSpeechBubbleText[0] = Code(string.Concat(Enumerable.Repeat("話😀", 40)));
            s.sSpeechBubbleText[1] = Code(new string('x', 6000));
            s.sSpeechBubbleText[2] = Code("a" + string.Concat(Enumerable.Repeat("🐱", 20000)));
            s.sSpeechBubbleText[3] = Code(new string('é', 40000));
            return s;
        },
        ["arrays shared or null"] = () =>
        {
            var s = SampleScene(1, 2);
            s.iPetY = s.iPetX;
            s.iFontX = s.iPetX;
            s.sFont = null!;
            s.bMEtc = null!;
            // Decoding refuses a count above its array's length, and a null array reads back
            // empty, so both kinds that lost an array must count zero.
            s.iCountEtc = s.iCountFont = 0;
            return s;
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Stored_text_equals_the_reference_and_reads_back(string name)
    {
        var record = SceneCases[name]();
        var text = SSaveDataCodec.Encode(record);

        // This comparison has to come before the loop below, which replaces the record's null
        // arrays with empty ones.
        Assert.Equal(Oracle.Base64(record), text);
        var back = SSaveDataCodec.Decode(text);
        Assert.True(back.Ok, back.Error);
        // A null array reads back empty; everything else member for member.
        foreach (var f in typeof(SSaveData).GetFields().Where(f => f.GetValue(record) is null)) f.SetValue(record, Array.CreateInstance(f.FieldType.GetElementType()!, 0));
        AssertSameMembers(record, back.Value);
    }

    [Fact]
    public void Init_makes_arrays_of_the_given_lengths_with_defaults()
    {
        var s = new SSaveData();
        s.InitAvatars(5);
        s.InitItems(150);
        var arrays = typeof(SSaveData).GetFields().Where(f => f.FieldType.IsArray).ToList();
        Assert.Equal(69, arrays.Count);
        string[] itemKinds = ["Etc", "Pet", "SpeechBubble", "Font"];
        foreach (var f in arrays)
        {
            var a = (Array)f.GetValue(s)!;
            // The field name decides the expected length: sSpeechBubbleText contains
            // "SpeechBubble" and needs 150, iAvatarX matches no kind and needs 5.
            var perItem = itemKinds.Any(k => f.Name.Contains(k));
            Assert.True(a.Length == (perItem ? 150 : 5), $"{f.Name} has {a.Length}");
            Assert.All(a.Cast<object?>(), v => Assert.True(v is null or 0 or false));
        }
        Assert.Equal(17, arrays.Count(f => itemKinds.Any(k => f.Name.Contains(k))));
    }

    [Fact]
    public void Stored_members_are_the_fields_in_declaration_order()
    {
        var fields = typeof(SSaveData).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name);
        Assert.Equal(fields, SSaveDataCodec.Layout.Members.Select(m => m.Name));
        // The 75 members are the 69 arrays, the five counts and the background index. The fixed
        // number catches a field added to or dropped from class and layout together.
        Assert.Equal(75, SSaveDataCodec.Layout.Members.Count);
    }

    [Fact]
    public void Buffer_growth_follows_the_reference_writes()
    {
        // Written in small pieces, a message of 4,097..8,192 bytes sits in an 8,192-byte buffer.
        var small = SampleScene(2, 10, maxItems: 50);
        var length = Oracle.MessageLength(small);
        Assert.InRange(length, 4097, 8192);
        Assert.Equal(8192, SSaveDataCodec.EncodeBuffer(small).Length);

        // One long text goes out in a single write that needs more than twice the capacity it meets, so the
        // buffer takes exactly the size needed; the reference does the same, and its buffer is the one to match.
        var bulky = SampleScene(0, 1);
        bulky.sSpeechBubbleText[0] = Code(new string('x', 9000));
        var buffer = SSaveDataCodec.EncodeBuffer(bulky);
        Assert.Equal(Oracle.Buffer(bulky).Length, buffer.Length);
        // A power of two has no bit in common with the number below it (8192 & 8191 is 0), so a
        // nonzero result shows the buffer did not grow by doubling alone.
        Assert.NotEqual(0, buffer.Length & (buffer.Length - 1));
    }

    /// <summary>
    /// Each action spoils a scene with two avatars, five objects of each kind and arrays of 5 and
    /// 150, so 6 and 151 are the first counts too large.
    /// </summary>
    public static TheoryData<string, Action<SSaveData>> BadCounts => new()
    {
        { "more avatars than the arrays hold", s => s.iCountAvatar = 6 },
        { "one per-avatar array shorter than the count", s => { s.iCountAvatar = 3; s.iLayerGlass = new int[2]; } },
        { "more pets than the arrays hold", s => s.iCountPet = 151 },
        { "speech texts shorter than the bubble count", s => { s.iCountSpeechBubble = 10; s.sSpeechBubbleText = new string?[9]; } },
        { "negative letter count", s => s.iCountFont = -1 },
        { "a count of objects with a null array", s => { s.iCountEtc = 1; s.bMEtc = null!; } },
    };

    [Theory]
    [MemberData(nameof(BadCounts))]
    public void A_scene_whose_counts_do_not_fit_its_arrays_is_refused(string name, Action<SSaveData> spoil)
    {
        var s = SampleScene(2, 5);
        spoil(s);
        // Encoding accepts the spoilt scene; the refusal comes from Decode, and its error must
        // mention a count, so a failure for another reason does not pass.
        var result = SSaveDataCodec.Decode(SSaveDataCodec.Encode(s));
        Assert.False(result.Ok, name);
        Assert.Contains("iCount", result.Error);
    }

    [Fact]
    public void A_scene_avatar_shares_the_codes_of_its_record()
    {
        // The editor copies each placed avatar's record into the scene, so a code and its "none" markers are
        // the same objects in the avatar arrays: written once, referenced after.
        var s = SampleScene(5, 0);
        var avatar = Full();
        CopyAvatar(s, 0, avatar);
        CopyAvatar(s, 1, avatar);
        Assert.Equal(Oracle.Base64(s), SSaveDataCodec.Encode(s));
        var back = SSaveDataCodec.Decode(SSaveDataCodec.Encode(s)).Value!;
        // Equal text would not be enough: the decoder must resolve the second mention to the very
        // object it read first.
        Assert.Same(back.sHat[0], back.sHat[1]);
        Assert.Equal(StoredRecords.None, back.sHat[3]);
    }
}
