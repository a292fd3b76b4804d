using Quillory.Album;
using Quillory.Avatar;
using Quillory.Platform.Storage;

namespace Quillory.Samples;

/// <summary>
/// Records of the mix players save, drawn from a seeded <see cref="Random"/>: avatars fully dressed or not,
/// scenes from nearly empty to full, titles in the game's scripts. One source for the crash test and the
/// benchmarks (each links this file), so a seed means the same records in both; the crash test's checker
/// rebuilds every value from its seed, so the order of draws here is part of what it stores.
/// </summary>
internal static class SampleRecords
{
    private static readonly string[] Phrases =
    [
        "Picnic", "My room", "Beach day", "お花見", "생일 파티", "森のお茶会", "Fête foraine", "Ночной город",
        "วันหยุด", "Chuyến đi", "水族馆", "Geburtstag", "Día de lluvia", "Festa junina", "🐱 and 🐶",
    ];

    public static string Title(Random rng) =>
        rng.Next(8) == 0 ? "" : Phrases[rng.Next(Phrases.Length)] + (rng.Next(2) == 0 ? "" : " " + rng.Next(1, 100));

    private static string Code(Random rng, char kind, int variety) => $"{kind}{rng.Next(variety):D3}{(rng.Next(5) == 0 ? '1' : '0')}";

    private static string? Part(Random rng, char letter, bool optional) =>
        optional && rng.Next(3) == 0 ? StoredRecords.None : $"{letter}{rng.Next(2)}{rng.Next(100):D3}";

    public static ASaveData Avatar(Random rng)
    {
        var a = new ASaveData
        {
            sHairBack = Part(rng, 'G', true), sHairAdd = Part(rng, 'H', true), sTail = Part(rng, 'U', true),
            sWing = Part(rng, 'T', true), sFace = Part(rng, 'A', false), sEye = Part(rng, 'B', false),
            sEyebrow = Part(rng, 'C', false), sMouth = Part(rng, 'D', true), sFaceAdorment = Part(rng, 'E', true),
            sSocks = Part(rng, 'M', true), sShoes = Part(rng, 'N', true), sPants = (rng.Next(2) == 0 ? "J" : "K") + rng.Next(10000).ToString("D4"),
            sShirt = Part(rng, 'I', true), sNecklace = Part(rng, 'O', true), sPose = Part(rng, 'L', true),
            sEarring = Part(rng, 'P', true), sBag = Part(rng, 'S', true), sHairFront = Part(rng, 'F', false),
            sGlass = Part(rng, 'R', true), sHat = Part(rng, 'Q', true),
            iColorSkinIndex = rng.Next(12), iColorHairIndex = rng.Next(40), iColorEyeIndex = rng.Next(24),
            iLayerWing = rng.Next(2), iLayerShoes = rng.Next(2), iLayerShirt = rng.Next(2),
            iLayerNecklace = rng.Next(2), iLayerEarring = rng.Next(2), iLayerGlass = rng.Next(2),
        };
        a.bMFace = rng.Next(4) == 0;
        a.bMHairFront = rng.Next(4) == 0;
        a.bMShirt = a.sShirt != StoredRecords.None && rng.Next(4) == 0;
        a.bMHat = a.sHat != StoredRecords.None && rng.Next(4) == 0;
        return a;
    }

    public static SSaveData Scene(Random rng)
    {
        // The editor's working record: always 5 avatars and 150 objects of each kind long.
        var s = new SSaveData();
        s.InitAvatars(5);
        s.InitItems(150);
        var full = rng.Next(10) == 0;
        s.iCountAvatar = full ? 5 : rng.Next(6);
        s.iBackgroundIndex = rng.Next(30);
        for (var i = 0; i < s.iCountAvatar; i++)
        {
            var a = Avatar(rng);
            s.WriteAvatar(i, a);
            s.iAvatarX[i] = rng.Next(-300, 300);
            s.iAvatarY[i] = rng.Next(-500, 300);
            s.bMAvatar[i] = rng.Next(2) == 0;
        }
        s.iCountEtc = full ? 150 : rng.Next(40);
        s.iCountPet = full ? 150 : rng.Next(20);
        s.iCountSpeechBubble = full ? 150 : rng.Next(10);
        s.iCountFont = full ? 150 : rng.Next(30);
        for (var i = 0; i < s.iCountEtc; i++) (s.sEtc[i], s.iEtcX[i], s.iEtcY[i], s.bMEtc[i]) = Item(rng, 'B', 60);
        for (var i = 0; i < s.iCountPet; i++) (s.sPet[i], s.iPetX[i], s.iPetY[i], s.bMPet[i]) = Item(rng, 'C', 40);
        for (var i = 0; i < s.iCountSpeechBubble; i++)
        {
            (s.sSpeechBubble[i], s.iSpeechBubbleX[i], s.iSpeechBubbleY[i], s.bMSpeechBubble[i]) = Item(rng, 'D', 20);
            s.sSpeechBubbleText[i] = Title(rng);
        }
        for (var i = 0; i < s.iCountFont; i++) (s.sFont[i], s.iFontX[i], s.iFontY[i], s.bMFont[i]) = Item(rng, 'E', 62);
        return s;
    }

    private static (string, int, int, bool) Item(Random rng, char kind, int variety) =>
        (Code(rng, kind, variety), rng.Next(-360, 360), rng.Next(-640, 640), rng.Next(3) == 0);
}
