using Quillory.Avatar;

namespace Quillory.Album;

/// <summary>
/// One saved scene: the background, every placed avatar (its record spread over per-avatar arrays) and every
/// placed object of the four item kinds (code, position and mirror flag; speech bubbles also their text).
/// </summary>
/// <remarks>
/// The fields, their names and their order are the stored form of every scene slot; renaming, reordering or
/// adding one breaks every record already stored. Only the first count elements of each array mean anything
/// (count = the kind's count member); later ones may still hold an earlier scene's values.
/// </remarks>
[Serializable]
public sealed class SSaveData
{
    public int iCountAvatar;
    public int iCountEtc;
    public int iCountPet;
    public int iCountSpeechBubble;
    public int iCountFont;
    public int iBackgroundIndex;

    public string?[] sHairBack = [];
    public string?[] sHairAdd = [];
    public string?[] sTail = [];
    public string?[] sWing = [];
    public string?[] sFace = [];
    public string?[] sEye = [];
    public string?[] sEyebrow = [];
    public string?[] sMouth = [];
    public string?[] sFaceAdorment = [];
    public string?[] sSocks = [];
    public string?[] sShoes = [];
    public string?[] sPants = [];
    public string?[] sShirt = [];
    public string?[] sNecklace = [];
    public string?[] sPose = [];
    public string?[] sEarring = [];
    public string?[] sBag = [];
    public string?[] sHairFront = [];
    public string?[] sGlass = [];
    public string?[] sHat = [];

    public int[] iColorSkinIndex = [];
    public int[] iColorHairIndex = [];
    public int[] iColorEyeIndex = [];

    public bool[] bMHairBack = [];
    public bool[] bMHairAdd = [];
    public bool[] bMTail = [];
    public bool[] bMWing = [];
    public bool[] bMFace = [];
    public bool[] bMEye = [];
    public bool[] bMEyebrow = [];
    public bool[] bMMouth = [];
    public bool[] bMFaceAdorment = [];
    public bool[] bMSocks = [];
    public bool[] bMShoes = [];
    public bool[] bMPants = [];
    public bool[] bMShirt = [];
    public bool[] bMNecklace = [];
    public bool[] bMPose = [];
    public bool[] bMEarring = [];
    public bool[] bMBag = [];
    public bool[] bMHairFront = [];
    public bool[] bMGlass = [];
    public bool[] bMHat = [];

    public int[] iLayerWing = [];
    public int[] iLayerShoes = [];
    public int[] iLayerShirt = [];
    public int[] iLayerNecklace = [];
    public int[] iLayerEarring = [];
    public int[] iLayerGlass = [];

    public string?[] sEtc = [];
    public string?[] sPet = [];
    public string?[] sSpeechBubble = [];
    public string?[] sSpeechBubbleText = [];
    public string?[] sFont = [];

    public int[] iAvatarX = [];
    public int[] iEtcX = [];
    public int[] iPetX = [];
    public int[] iSpeechBubbleX = [];
    public int[] iFontX = [];

    public int[] iAvatarY = [];
    public int[] iEtcY = [];
    public int[] iPetY = [];
    public int[] iSpeechBubbleY = [];
    public int[] iFontY = [];

    public bool[] bMAvatar = [];
    public bool[] bMEtc = [];
    public bool[] bMPet = [];
    public bool[] bMSpeechBubble = [];
    public bool[] bMFont = [];

    /// <summary>Copies an avatar record into element <paramref name="i"/> of the 49 per-avatar arrays, sharing its strings.</summary>
    public void WriteAvatar(int i, ASaveData a)
    {
        foreach (var p in AvatarParts.All)
        {
            p.Codes(this)[i] = p.Code(a);
            p.Mirrors(this)[i] = p.Mirror(a);
            if (p.LayerSwitch is { } layer) p.LayerSwitches!(this)[i] = layer(a);
        }
        foreach (var c in AvatarParts.Colours) c.Indices(this)[i] = c.Index(a);
    }

    /// <summary>Fills <paramref name="a"/> with element <paramref name="i"/> of the 49 per-avatar arrays.</summary>
    public void ReadAvatar(int i, ASaveData a)
    {
        foreach (var p in AvatarParts.All)
        {
            p.Code(a) = p.Codes(this)[i];
            p.Mirror(a) = p.Mirrors(this)[i];
            if (p.LayerSwitch is { } layer) layer(a) = p.LayerSwitches!(this)[i];
        }
        foreach (var c in AvatarParts.Colours) c.Index(a) = c.Indices(this)[i];
    }

    /// <summary>Makes every per-avatar array anew with <paramref name="iParam"/> elements (null, 0, false).</summary>
    public void InitAvatars(int iParam)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(iParam);
        foreach (var p in AvatarParts.All)
        {
            p.Codes(this) = new string?[iParam];
            p.Mirrors(this) = new bool[iParam];
            if (p.LayerSwitches is { } layers) layers(this) = new int[iParam];
        }
        foreach (var c in AvatarParts.Colours) c.Indices(this) = new int[iParam];
        iAvatarX = new int[iParam];
        iAvatarY = new int[iParam];
        bMAvatar = new bool[iParam];
    }

    /// <summary>Makes the 17 arrays of the four item kinds anew with <paramref name="iParam"/> elements each.</summary>
    public void InitItems(int iParam)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(iParam);
        sEtc = new string?[iParam];
        iEtcX = new int[iParam];
        iEtcY = new int[iParam];
        bMEtc = new bool[iParam];
        sPet = new string?[iParam];
        iPetX = new int[iParam];
        iPetY = new int[iParam];
        bMPet = new bool[iParam];
        sSpeechBubble = new string?[iParam];
        sSpeechBubbleText = new string?[iParam];
        iSpeechBubbleX = new int[iParam];
        iSpeechBubbleY = new int[iParam];
        bMSpeechBubble = new bool[iParam];
        sFont = new string?[iParam];
        iFontX = new int[iParam];
        iFontY = new int[iParam];
        bMFont = new bool[iParam];
    }
}
