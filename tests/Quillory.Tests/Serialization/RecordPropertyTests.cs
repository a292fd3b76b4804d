/*
 * Builds random avatar and scene records with CsCheck and holds each to two demands: the codec's
 * text equals the oracle's Base64, and decoding that text gives the same members. The generators
 * find the record fields by reflection and fill them by type, drawing strings from a small
 * per-record pool so that objects get shared between members. Scenes need their arrays made first,
 * and their counts are kept within those arrays, because decoding refuses a count that does not
 * fit.
 */
using CsCheck;
using Quillory.Album;
using Quillory.Avatar;
using static Quillory.Tests.Serialization.RecordSamples;

namespace Quillory.Tests.Serialization;

/// <summary>Records built from arbitrary member values: stored exactly as the reference stores them, and read back unchanged.</summary>
public sealed class RecordPropertyTests
{
    // Whole characters only (a surrogate pair is one fragment), so every text survives UTF-8 unchanged;
    // up to 60 fragments crosses the writer's 42-character boundary.
    private static readonly Gen<string> Text =
        Gen.OneOf("a", "Z", "0", "_", " ", "é", "ß", "한", "字", "ส", "😀", "🐱", "none", "\n")
            .Array[0, 60].Select(parts => string.Concat(parts));

    // A few distinct string objects per record, some equal in value, so identity sharing and equal-but-distinct
    // strings both occur.
    private static readonly Gen<string[]> Pool = Text.Array[1, 6].Select(ts => ts.Concat(ts.Take(1)).Select(Code).ToArray());

    /// <summary>
    /// The modulo lets one range of picks serve pools of 2 to 7 strings: pick 7 in a pool of 3
    /// gives index 1. Two picks landing on the same index yield the same object, not just equal
    /// text.
    /// </summary>
    private static string? Pick(string[] pool, int pick) => pick switch
    {
        -2 => null,
        -1 => None,
        _ => pool[pick % pool.Length],
    };

    /// <summary>
    /// The array sizes are upper limits on the record: a 21st string, a 10th int or a 21st bool
    /// field would run past the drawn values and throw. A field of any other type falls into the
    /// bool branch and fails in SetValue.
    /// </summary>
    private static readonly Gen<ASaveData> Avatar = Gen.Select(Pool, Gen.Int[-2, 7].Array[20], Gen.Int.Array[9], Gen.Bool.Array[20],
        (pool, picks, ints, bools) =>
        {
            var r = new ASaveData();
            var fields = typeof(ASaveData).GetFields();
            int s = 0, i = 0, b = 0;
            foreach (var f in fields)
            {
                if (f.FieldType == typeof(string)) f.SetValue(r, Pick(pool, picks[s++]));
                else if (f.FieldType == typeof(int)) f.SetValue(r, ints[i++]);
                else f.SetValue(r, bools[b++]);
            }
            return r;
        });

    /// <summary>
    /// All element values come from one generated seed, so the same generated inputs rebuild the
    /// same scene.
    /// </summary>
    private static readonly Gen<SSaveData> Scene = Gen.Select(Pool, Gen.Int[0, 6], Gen.Int[0, 24], Gen.Int,
        (pool, avatarLength, itemLength, seed) =>
        {
            var random = new Random(seed);
            var s = new SSaveData();
            s.InitAvatars(avatarLength);
            s.InitItems(itemLength);
            foreach (var f in typeof(SSaveData).GetFields())
            {
                // Only arrays match these three cases, so the scalar counts and the background
                // index pass through untouched and are set below. One int in three is the
                // difference of two non-negative numbers, which reaches both signs and large sizes
                // without overflow; the rest lie in -800..799.
                if (f.GetValue(s) is string?[] strings)
                    for (var k = 0; k < strings.Length; k++) strings[k] = Pick(pool, random.Next(-2, 8));
                else if (f.GetValue(s) is int[] ints)
                    for (var k = 0; k < ints.Length; k++) ints[k] = random.Next(3) == 0 ? random.Next() - random.Next() : random.Next(-800, 800);
                else if (f.GetValue(s) is bool[] bools)
                    for (var k = 0; k < bools.Length; k++) bools[k] = random.Next(2) == 1;
            }
            // Next excludes its upper bound, so the +1 allows a completely full array, and a
            // length of 0 gives a count of 0. Slots beyond the count still hold random values,
            // which must be stored and read back as well.
            s.iCountAvatar = random.Next(avatarLength + 1);
            s.iCountEtc = random.Next(itemLength + 1);
            s.iCountPet = random.Next(itemLength + 1);
            s.iCountSpeechBubble = random.Next(itemLength + 1);
            s.iCountFont = random.Next(itemLength + 1);
            s.iBackgroundIndex = random.Next(-5, 40);
            return s;
        });

    [Fact]
    public void Arbitrary_avatars_are_stored_as_the_reference_stores_them_and_read_back() =>
        Avatar.Sample(r =>
        {
            var text = ASaveDataCodec.Encode(r);
            // Both texts cover the whole buffer, so a wrong buffer length fails here even if the
            // message bytes agree.
            Assert.Equal(Oracle.Base64(r), text);
            var back = ASaveDataCodec.Decode(text);
            Assert.True(back.Ok, back.Error);
            AssertSameMembers(r, back.Value);
        }, iter: 400);

    [Fact]
    public void Arbitrary_scenes_are_stored_as_the_reference_stores_them_and_read_back() =>
        Scene.Sample(s =>
        {
            var text = SSaveDataCodec.Encode(s);
            Assert.Equal(Oracle.Base64(s), text);
            var back = SSaveDataCodec.Decode(text);
            Assert.True(back.Ok, back.Error);
            AssertSameMembers(s, back.Value);
        }, iter: 200);
}
