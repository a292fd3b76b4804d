/*
 * Times the avatar and scene codecs on records built here, then times how fast they refuse bad
 * text. Run builds one full avatar and one full scene, checks that both read back, and passes
 * encode and decode actions to Measure, which compares medians with a target and, for decoding,
 * with the bare NRBF decoder. The bad inputs from HostileTexts are mostly cut from the same
 * encoded bytes and are judged by their 99th percentile. Results are yielded lazily, so an
 * exception ends the group after the figures already printed.
 */
using System.Formats.Nrbf;
using Quillory.Album;
using Quillory.Avatar;

namespace Quillory.Bench;

/// <summary>
/// Stored records: writing (encode and Base64) and reading (Base64 and decode) of a full avatar and a full scene
/// (5 avatars, 150 objects of each kind). Saving happens on a button press and reading when a page of slots is
/// shown, so each must fit well inside one 16.7 ms frame even three at a time.
/// </summary>
internal static class RecordBench
{
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => BenchRegistry.Add("records", Run);

    private static IEnumerable<BenchResult> Run()
    {
        var avatar = FullAvatar(0);
        var scene = FullScene();
        var avatarText = ASaveDataCodec.Encode(avatar);
        var sceneText = SSaveDataCodec.Encode(scene);
        // Checked before any timing, since a decode that fails early would otherwise give a
        // flattering figure.
        if (!ASaveDataCodec.Decode(avatarText).Ok || !SSaveDataCodec.Decode(sceneText).Ok)
            throw new InvalidOperationException("the benchmark records do not read back");

        // Base64 is undone here, outside the timed actions, so the baseline measures NrbfDecoder
        // on its own.
        var avatarBytes = Convert.FromBase64String(avatarText);
        var sceneBytes = Convert.FromBase64String(sceneText);

        yield return Measure("avatar: encode + Base64", () => ASaveDataCodec.Encode(avatar), 0.05, 20000);
        yield return Measure("avatar: Base64 + decode", () => ASaveDataCodec.Decode(avatarText), 0.10, 20000,
            ("NrbfDecoder alone", () => NrbfDecoder.Decode(new MemoryStream(avatarBytes))));
        yield return Measure($"scene ({sceneText.Length} chars): encode + Base64", () => SSaveDataCodec.Encode(scene), 0.5, 3000);
        yield return Measure("scene: Base64 + decode", () => SSaveDataCodec.Decode(sceneText), 1.0, 3000,
            ("NrbfDecoder alone", () => NrbfDecoder.Decode(new MemoryStream(sceneBytes))));

        // A damaged or hostile slot text must be turned away about as fast as a good one is read: a page of
        // slots is shown in one frame, whatever the store holds.
        foreach (var (name, text, isScene) in HostileTexts(avatarBytes, sceneBytes))
        {
            // A refusal must set Error. If it is null the text was accepted, and the throw ends
            // the group instead of timing a successful read.
            var decode = isScene ? (Action)(() => _ = SSaveDataCodec.Decode(text).Error ?? throw new InvalidOperationException($"{name} was read"))
                                 : () => _ = ASaveDataCodec.Decode(text).Error ?? throw new InvalidOperationException($"{name} was read");
            var samples = Harness.Time(decode, 400, warmup: 20);
            // With 400 sorted samples this is index 395, the fifth slowest, so four stray pauses
            // cannot miss the target alone.
            var p99 = Harness.Percentile(samples, 0.99);
            yield return new BenchResult($"refusing {name} (p99 of {samples.Length})", p99, "ms", "<= 5 ms", p99 <= 5);
        }
    }

    /// <summary>
    /// The flag picks the decoder, not the kind of data: true sends the text to the scene codec,
    /// false to the avatar codec.
    /// </summary>
    private static IEnumerable<(string Name, string Text, bool Scene)> HostileTexts(byte[] avatarBytes, byte[] sceneBytes)
    {
        yield return ("a truncated avatar", Convert.ToBase64String(avatarBytes[..(avatarBytes.Length / 2)]), false);
        // The fixed seed gives the same noise on each run, so figures can be compared between
        // runs.
        var random = new Random(20240605);
        var noise = new byte[2000];
        random.NextBytes(noise);
        yield return ("noise behind a record header", Convert.ToBase64String([.. avatarBytes[..17], .. noise]), true);
        // An intact scene handed to the avatar decoder: nothing is damaged, only the type is
        // wrong.
        yield return ("a scene of another class", Convert.ToBase64String(sceneBytes), false);
        // 5,000 objects of each kind: past what any saved scene holds, refused before its arrays are read.
        var big = FullScene();
        big.InitItems(5000);
        yield return ("a scene with 5,000 objects a kind", SSaveDataCodec.Encode(big), true);
    }

    /// <summary>
    /// A tenth of the runs is added as warm-up, so 20,000 runs follow 2,000 unmeasured ones. The
    /// ratio is the action's median over the baseline's: 2.00x means the codec takes twice as long
    /// as the bare decoder. A median equal to the target meets it.
    /// </summary>
    private static BenchResult Measure(string name, Action action, double targetMs, int runs, (string Name, Action Run)? baseline = null)
    {
        var median = Harness.Median(Harness.Time(action, runs, warmup: runs / 10));
        double? ratio = null;
        if (baseline is { } b) ratio = median / Harness.Median(Harness.Time(b.Run, runs, warmup: runs / 10));
        return new BenchResult(name + " (median)", median, "ms", $"<= {targetMs} ms", median <= targetMs, ratio, baseline?.Name ?? "");
    }

    /// <summary>
    /// Makes a new string object from the characters. Equal literals would be one shared object,
    /// while here each field holds its own.
    /// </summary>
    private static string Code(string s) => new(s.AsSpan());

    /// <summary>
    /// Only sHairBack depends on v: 3 gives A0003. The five avatars of a scene therefore differ in
    /// that one code.
    /// </summary>
    private static ASaveData FullAvatar(int v) => new()
    {
        sHairBack = Code($"A00{v:D2}"), sHairAdd = Code("B0003"), sTail = Code("C0012"), sWing = Code("D1003"),
        sFace = Code("E0007"), sEye = Code("F0011"), sEyebrow = Code("G0004"), sMouth = Code("H0009"),
        sFaceAdorment = Code("I0002"), sSocks = Code("L0005"), sShoes = Code("M0015"), sPants = Code("J0021"),
        sShirt = Code("N0033"), sNecklace = Code("O0006"), sPose = Code("P0002"), sEarring = Code("Q0008"),
        sBag = Code("S0010"), sHairFront = Code("R0014"), sGlass = Code("T0003"), sHat = Code("U1019"),
        iColorSkinIndex = 7, iColorHairIndex = 23, iColorEyeIndex = 11,
        bMHairBack = true, bMTail = true, bMMouth = true, bMShoes = true, bMPants = true, bMHat = true,
        iLayerWing = 1, iLayerShirt = 1, iLayerGlass = 1,
    };

    private static SSaveData FullScene()
    {
        var s = new SSaveData();
        // The sizes match the counts set below and the loops, which fill slots 0 to 4 and 0 to
        // 149.
        s.InitAvatars(5);
        s.InitItems(150);
        s.iCountAvatar = 5;
        s.iCountEtc = s.iCountPet = s.iCountSpeechBubble = s.iCountFont = 150;
        s.iBackgroundIndex = 3;
        for (var i = 0; i < 5; i++)
        {
            var a = FullAvatar(i);
            s.WriteAvatar(i, a);
            s.iAvatarX[i] = 90 * i - 200; s.iAvatarY[i] = -300;
        }
        // Several scripts and emoji, so the text goes beyond ASCII and includes surrogate pairs.
        // Each of the five is used 30 times.
        string[] texts = ["Hello!", "こんにちは、元気?", "Xin chào các bạn", "สวัสดีครับ", "안녕 😀 🐱"];
        for (var i = 0; i < 150; i++)
        {
            // The remainders make codes repeat as i grows: slot 41 gets B0010, the same as slot 1,
            // but as a separate string.
            s.sEtc[i] = Code($"B{i % 40:D3}0"); s.sPet[i] = Code($"C{i % 25:D3}0");
            s.sSpeechBubble[i] = Code($"D{i % 12:D3}0"); s.sSpeechBubbleText[i] = Code(texts[i % texts.Length]);
            s.sFont[i] = Code($"E{i % 26:D3}0");
            // Over the 150 slots x runs from -200 to 247 and y from 400 down to -345, so negative
            // values are stored too.
            s.iEtcX[i] = s.iPetX[i] = s.iSpeechBubbleX[i] = s.iFontX[i] = i * 3 - 200;
            s.iEtcY[i] = s.iPetY[i] = s.iSpeechBubbleY[i] = s.iFontY[i] = 400 - i * 5;
            s.bMEtc[i] = s.bMPet[i] = i % 2 == 0;
        }
        return s;
    }
}
