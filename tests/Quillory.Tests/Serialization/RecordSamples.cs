using System.Reflection;
using Quillory.Album;
using Quillory.Avatar;

namespace Quillory.Tests.Serialization;

/// <summary>Records as the editors make them. Codes are made at run time so that equal codes are distinct objects, as codes read from a catalogue are.</summary>
internal static class RecordSamples
{
    public const string None = StoredRecords.None;

    /// <summary>A code as a fresh string object (a literal would be interned and shared).</summary>
    public static string Code(string code) => new(code.AsSpan());

    public static ASaveData AllNone() => new()
    {
        sHairBack = None, sHairAdd = None, sTail = None, sWing = None,
        sFace = Code("E0001"), sEye = Code("F0003"), sEyebrow = Code("G0002"),
        sMouth = None, sFaceAdorment = None, sSocks = None, sShoes = None,
        sPants = Code("J0001"), sShirt = None, sNecklace = None, sPose = None, sEarring = None, sBag = None,
        sHairFront = Code("R0004"), sGlass = None, sHat = None,
        iColorSkinIndex = 2, iColorHairIndex = 5, iColorEyeIndex = 1,
    };

    public static ASaveData Full(int variant = 0) => new()
    {
        sHairBack = Code($"A00{variant:D2}"), sHairAdd = Code($"B00{variant:D2}"), sTail = Code("C0012"),
        sWing = Code("D1003"), sFace = Code("E0007"), sEye = Code("F0011"), sEyebrow = Code("G0004"),
        sMouth = Code("H0009"), sFaceAdorment = Code("I0002"), sSocks = Code("L0005"), sShoes = Code("M0015"),
        sPants = Code("J0021"), sShirt = Code("N0033"), sNecklace = Code("O0006"), sPose = Code("P0002"),
        sEarring = Code("Q0008"), sBag = Code("S0010"), sHairFront = Code("R0014"), sGlass = Code("T0003"),
        sHat = Code("U1019"),
        iColorSkinIndex = 7, iColorHairIndex = 23, iColorEyeIndex = 11,
        bMHairBack = true, bMTail = true, bMFace = variant % 2 == 1, bMMouth = true, bMShoes = true, bMPants = true,
        bMNecklace = true, bMBag = true, bMHat = true,
        iLayerWing = 1, iLayerShoes = 0, iLayerShirt = 1, iLayerNecklace = 1, iLayerEarring = 0, iLayerGlass = 1,
    };

    /// <summary>A PantsK garment worn mirrored: the pants flag is the PantsK one.</summary>
    public static ASaveData MirroredPantsK()
    {
        var r = AllNone();
        r.sPants = Code("K0003");
        r.bMPants = true;
        r.bMFace = true;
        return r;
    }

    /// <summary>A scene as the editor saves it: arrays of 5 and 150, <paramref name="avatars"/> avatars and <paramref name="items"/> objects of each kind.</summary>
    public static SSaveData SampleScene(int avatars, int items, int maxAvatars = 5, int maxItems = 150)
    {
        var s = new SSaveData();
        s.InitAvatars(maxAvatars);
        s.InitItems(maxItems);
        s.iBackgroundIndex = 4;
        s.iCountAvatar = avatars;
        for (var i = 0; i < avatars; i++)
        {
            CopyAvatar(s, i, i % 2 == 0 ? Full(i) : AllNone());
            s.iAvatarX[i] = -200 + 90 * i;
            s.iAvatarY[i] = -310 + 7 * i;
            s.bMAvatar[i] = i % 3 == 1;
        }
        string[] texts = ["Hello!", "こんにちは、元気?", "Xin chào các bạn", "สวัสดีครับ", "Привет, мир", "안녕 😀 🐱", "",
            "A longer line that a player typed into the bubble, well past forty-two characters."];
        s.iCountEtc = s.iCountPet = s.iCountSpeechBubble = s.iCountFont = items;
        for (var i = 0; i < items; i++)
        {
            s.sEtc[i] = Code($"B{i % 40:D3}{(i % 9 == 0 ? 1 : 0)}");
            s.sPet[i] = Code($"C{i % 25:D3}0");
            s.sSpeechBubble[i] = Code($"D{i % 12:D3}0");
            s.sSpeechBubbleText[i] = Code(texts[i % texts.Length]);
            s.sFont[i] = Code($"E{i % 26:D3}0");
            s.iEtcX[i] = i * 3 - 200; s.iEtcY[i] = 400 - i * 5;
            s.iPetX[i] = -i; s.iPetY[i] = i * 2;
            s.iSpeechBubbleX[i] = i * 7 % 300; s.iSpeechBubbleY[i] = -(i * 11 % 500);
            s.iFontX[i] = int.MaxValue - i; s.iFontY[i] = int.MinValue + i;
            s.bMEtc[i] = i % 2 == 0; s.bMPet[i] = i % 3 == 0; s.bMSpeechBubble[i] = i % 5 == 0; s.bMFont[i] = i % 7 == 0;
        }
        return s;
    }

    /// <summary>Copies an avatar record into element <paramref name="i"/> of a scene's per-avatar arrays, sharing its strings.</summary>
    public static void CopyAvatar(SSaveData s, int i, ASaveData a) => s.WriteAvatar(i, a);

    /// <summary>Asserts that two records hold the same values in every public field, arrays element by element.</summary>
    public static void AssertSameMembers<T>(T expected, T actual)
    {
        foreach (var f in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var e = f.GetValue(expected);
            var a = f.GetValue(actual);
            if (e is Array ea && a is Array aa)
                Assert.True(ea.Cast<object?>().SequenceEqual(aa.Cast<object?>()), $"{f.Name} differs");
            else
                Assert.True(Equals(e, a), $"{f.Name}: expected {e ?? "null"}, got {a ?? "null"}");
        }
    }
}
