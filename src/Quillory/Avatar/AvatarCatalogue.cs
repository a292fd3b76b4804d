using Microsoft.Extensions.Logging;
using Quillory.Platform.Assets;
using Quillory.Platform.Graphics;

namespace Quillory.Avatar;

/// <summary>The 24 avatar catalogues by category, and the look-ups both editors share.</summary>
public static class AvatarCatalogue
{
    private static readonly ILogger s_log = Quillory.Platform.Diagnostics.GameLog.For("avatar");

    public const int iCategoryCount = 24;
    public const int SkinTable = iCategoryCount - 3;
    public const int HairTable = iCategoryCount - 2;
    public const int EyeTable = iCategoryCount - 1;
    public const int PartCount = iCategoryCount - 3;

    public const int Eyebrow = 0, Eye = 1, Mouth = 2, Face = 3, FaceAdorment = 4, HairFront = 5, HairBack = 6, HairAdd = 7,
        Shirt = 8, PantsJ = 9, PantsK = 10, Pose = 11, Socks = 12, Shoes = 13, Necklace = 14, Earring = 15, Hat = 16,
        Glass = 17, Bag = 18, Wing = 19, Tail = 20;

    /// <summary>Categories that always have an item worn.</summary>
    public static readonly int[] Undeletable = [Eyebrow, Eye, Face, HairFront, PantsJ, PantsK];

    public static string Letter(int category) => ((char)('A' + category)).ToString();

    public static string SpritePath(int category, string? code) => AssetNames.In("Images/Avatar/" + Letter(category), code);

    /// <summary>The list button's small copy of an item's picture, shipped beside the pictures.</summary>
    public static string IconPath(int category, string? code) => AssetNames.In("Images/Avatar/" + Letter(category) + "/Icon", code);

    /// <summary>Longest side of a list icon in pixels: the button's picture area at two pixels per canvas unit.</summary>
    public const int IconPixels = 172;

    /// <summary>Loads catalogues 0..23; a missing one becomes an empty catalogue so the screens still open.</summary>
    public static AvatarData[] LoadAll(AssetStore assets)
    {
        var all = new AvatarData[iCategoryCount];
        for (var c = 0; c < iCategoryCount; c++)
        {
            all[c] = AvatarData.Load(assets, "Data/Avatar" + Letter(c)) ?? new AvatarData();
            if (all[c].Llist.Count == 0) s_log.LogWarning("avatar catalogue {Letter} is missing or empty", Letter(c));
        }
        return all;
    }

    /// <summary>Index of the first entry with this code; 0 when there is none.</summary>
    public static int IndexOf(AvatarData data, string? code)
    {
        for (var i = 0; i < data.Llist.Count; i++)
            if (data.Llist[i].sCode == code) return i;
        return 0;
    }

    /// <summary>
    /// Entry <paramref name="index"/>, or entry 0 when a damaged record names one that does not exist
    /// (null only for an empty catalogue).
    /// </summary>
    public static AvatarData.Contents? Entry(AvatarData data, int index)
    {
        if (data.Llist.Count == 0) return null;
        return index >= 0 && index < data.Llist.Count ? data.Llist[index] : data.Llist[0];
    }

    /// <summary>A colour entry parsed; a text that does not parse gives white, the parser's failure value.</summary>
    public static Color ColorAt(AvatarData table, int index)
    {
        var e = Entry(table, index);
        Color.TryParseHtml(e?.sCode, out var c);
        return c;
    }

    /// <summary>The stem of a code: its first four characters (all of it when shorter).</summary>
    public static string Stem(string? code) => code == null ? "" : code.Length <= 4 ? code : code[..4];

    /// <summary>The fifth character of a code, or '\0' when it is shorter.</summary>
    public static char Flag(string? code) => code != null && code.Length >= 5 ? code[4] : '\0';

    public static int PantsCategory(string? code) => code is { Length: > 0 } && code[0] == 'J' ? PantsJ : PantsK;
}
