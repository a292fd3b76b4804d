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
    public void WriteAvatar(int i, Quillory.Avatar.ASaveData a)
    {
        sHairBack[i] = a.sHairBack;
        sHairAdd[i] = a.sHairAdd;
        sTail[i] = a.sTail;
        sWing[i] = a.sWing;
        sFace[i] = a.sFace;
        sEye[i] = a.sEye;
        sEyebrow[i] = a.sEyebrow;
        sMouth[i] = a.sMouth;
        sFaceAdorment[i] = a.sFaceAdorment;
        sSocks[i] = a.sSocks;
        sShoes[i] = a.sShoes;
        sPants[i] = a.sPants;
        sShirt[i] = a.sShirt;
        sNecklace[i] = a.sNecklace;
        sPose[i] = a.sPose;
        sEarring[i] = a.sEarring;
        sBag[i] = a.sBag;
        sHairFront[i] = a.sHairFront;
        sGlass[i] = a.sGlass;
        sHat[i] = a.sHat;
        iColorSkinIndex[i] = a.iColorSkinIndex;
        iColorHairIndex[i] = a.iColorHairIndex;
        iColorEyeIndex[i] = a.iColorEyeIndex;
        bMHairBack[i] = a.bMHairBack;
        bMHairAdd[i] = a.bMHairAdd;
        bMTail[i] = a.bMTail;
        bMWing[i] = a.bMWing;
        bMFace[i] = a.bMFace;
        bMEye[i] = a.bMEye;
        bMEyebrow[i] = a.bMEyebrow;
        bMMouth[i] = a.bMMouth;
        bMFaceAdorment[i] = a.bMFaceAdorment;
        bMSocks[i] = a.bMSocks;
        bMShoes[i] = a.bMShoes;
        bMPants[i] = a.bMPants;
        bMShirt[i] = a.bMShirt;
        bMNecklace[i] = a.bMNecklace;
        bMPose[i] = a.bMPose;
        bMEarring[i] = a.bMEarring;
        bMBag[i] = a.bMBag;
        bMHairFront[i] = a.bMHairFront;
        bMGlass[i] = a.bMGlass;
        bMHat[i] = a.bMHat;
        iLayerWing[i] = a.iLayerWing;
        iLayerShoes[i] = a.iLayerShoes;
        iLayerShirt[i] = a.iLayerShirt;
        iLayerNecklace[i] = a.iLayerNecklace;
        iLayerEarring[i] = a.iLayerEarring;
        iLayerGlass[i] = a.iLayerGlass;
    }

    /// <summary>Fills <paramref name="a"/> with element <paramref name="i"/> of the 49 per-avatar arrays.</summary>
    public void ReadAvatar(int i, Quillory.Avatar.ASaveData a)
    {
        a.sHairBack = sHairBack[i];
        a.sHairAdd = sHairAdd[i];
        a.sTail = sTail[i];
        a.sWing = sWing[i];
        a.sFace = sFace[i];
        a.sEye = sEye[i];
        a.sEyebrow = sEyebrow[i];
        a.sMouth = sMouth[i];
        a.sFaceAdorment = sFaceAdorment[i];
        a.sSocks = sSocks[i];
        a.sShoes = sShoes[i];
        a.sPants = sPants[i];
        a.sShirt = sShirt[i];
        a.sNecklace = sNecklace[i];
        a.sPose = sPose[i];
        a.sEarring = sEarring[i];
        a.sBag = sBag[i];
        a.sHairFront = sHairFront[i];
        a.sGlass = sGlass[i];
        a.sHat = sHat[i];
        a.iColorSkinIndex = iColorSkinIndex[i];
        a.iColorHairIndex = iColorHairIndex[i];
        a.iColorEyeIndex = iColorEyeIndex[i];
        a.bMHairBack = bMHairBack[i];
        a.bMHairAdd = bMHairAdd[i];
        a.bMTail = bMTail[i];
        a.bMWing = bMWing[i];
        a.bMFace = bMFace[i];
        a.bMEye = bMEye[i];
        a.bMEyebrow = bMEyebrow[i];
        a.bMMouth = bMMouth[i];
        a.bMFaceAdorment = bMFaceAdorment[i];
        a.bMSocks = bMSocks[i];
        a.bMShoes = bMShoes[i];
        a.bMPants = bMPants[i];
        a.bMShirt = bMShirt[i];
        a.bMNecklace = bMNecklace[i];
        a.bMPose = bMPose[i];
        a.bMEarring = bMEarring[i];
        a.bMBag = bMBag[i];
        a.bMHairFront = bMHairFront[i];
        a.bMGlass = bMGlass[i];
        a.bMHat = bMHat[i];
        a.iLayerWing = iLayerWing[i];
        a.iLayerShoes = iLayerShoes[i];
        a.iLayerShirt = iLayerShirt[i];
        a.iLayerNecklace = iLayerNecklace[i];
        a.iLayerEarring = iLayerEarring[i];
        a.iLayerGlass = iLayerGlass[i];
    }

    /// <summary>Makes every per-avatar array anew with <paramref name="iParam"/> elements (null, 0, false).</summary>
    public void InitAvatars(int iParam)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(iParam);
        sHairBack = new string?[iParam];
        sHairAdd = new string?[iParam];
        sTail = new string?[iParam];
        sWing = new string?[iParam];
        sFace = new string?[iParam];
        sEye = new string?[iParam];
        sEyebrow = new string?[iParam];
        sMouth = new string?[iParam];
        sFaceAdorment = new string?[iParam];
        sSocks = new string?[iParam];
        sShoes = new string?[iParam];
        sPants = new string?[iParam];
        sShirt = new string?[iParam];
        sNecklace = new string?[iParam];
        sPose = new string?[iParam];
        sEarring = new string?[iParam];
        sBag = new string?[iParam];
        sHairFront = new string?[iParam];
        sGlass = new string?[iParam];
        sHat = new string?[iParam];
        iColorSkinIndex = new int[iParam];
        iColorHairIndex = new int[iParam];
        iColorEyeIndex = new int[iParam];
        bMHairBack = new bool[iParam];
        bMHairAdd = new bool[iParam];
        bMTail = new bool[iParam];
        bMWing = new bool[iParam];
        bMFace = new bool[iParam];
        bMEye = new bool[iParam];
        bMEyebrow = new bool[iParam];
        bMMouth = new bool[iParam];
        bMFaceAdorment = new bool[iParam];
        bMSocks = new bool[iParam];
        bMShoes = new bool[iParam];
        bMPants = new bool[iParam];
        bMShirt = new bool[iParam];
        bMNecklace = new bool[iParam];
        bMPose = new bool[iParam];
        bMEarring = new bool[iParam];
        bMBag = new bool[iParam];
        bMHairFront = new bool[iParam];
        bMGlass = new bool[iParam];
        bMHat = new bool[iParam];
        iLayerWing = new int[iParam];
        iLayerShoes = new int[iParam];
        iLayerShirt = new int[iParam];
        iLayerNecklace = new int[iParam];
        iLayerEarring = new int[iParam];
        iLayerGlass = new int[iParam];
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
