namespace Quillory.Avatar;

/// <summary>
/// One saved avatar: the code worn in every part category (or "none" where the category is hidden),
/// the three colour indices, the part mirror flags and the six layer switches.
/// </summary>
/// <remarks>
/// The fields, their names and their order are the stored form of every avatar slot and of every avatar in a
/// saved scene; renaming, reordering or adding one breaks every record already stored.
/// A new record has null strings, zero ints and false flags.
/// </remarks>
[Serializable]
public sealed class ASaveData
{
    public string? sHairBack;
    public string? sHairAdd;
    public string? sTail;
    public string? sWing;
    public string? sFace;
    public string? sEye;
    public string? sEyebrow;
    public string? sMouth;
    public string? sFaceAdorment;
    public string? sSocks;
    public string? sShoes;
    public string? sPants;
    public string? sShirt;
    public string? sNecklace;
    public string? sPose;
    public string? sEarring;
    public string? sBag;
    public string? sHairFront;
    public string? sGlass;
    public string? sHat;

    public int iColorSkinIndex;
    public int iColorHairIndex;
    public int iColorEyeIndex;

    public bool bMHairBack;
    public bool bMHairAdd;
    public bool bMTail;
    public bool bMWing;
    public bool bMFace;
    public bool bMEye;
    public bool bMEyebrow;
    public bool bMMouth;
    public bool bMFaceAdorment;
    public bool bMSocks;
    public bool bMShoes;
    public bool bMPants;
    public bool bMShirt;
    public bool bMNecklace;
    public bool bMPose;
    public bool bMEarring;
    public bool bMBag;
    public bool bMHairFront;
    public bool bMGlass;
    public bool bMHat;

    public int iLayerWing;
    public int iLayerShoes;
    public int iLayerShirt;
    public int iLayerNecklace;
    public int iLayerEarring;
    public int iLayerGlass;

    /// <summary>A member-wise copy; the strings are shared, as nothing ever changes a string in place.</summary>
    public ASaveData Clone() => (ASaveData)MemberwiseClone();
}
