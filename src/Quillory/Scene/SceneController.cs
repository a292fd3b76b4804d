using System.Numerics;
using Quillory.Avatar;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;

namespace Quillory.Scene;

/// <summary>
/// The scene editor. This part holds the model of what is placed: per kind an object list, a
/// parallel list of mirror flags (and for avatars a list of record copies), the names, depths and
/// drawing bands the renumbering gives, and the limits.
/// </summary>
public sealed partial class SceneController
{
    public const int Avatar = 0, Etc = 1, Pet = 2, SpeechBubble = 3, Font = 4, Background = 5;

    /// <summary>Kind tag of categories 0..4; every object of a kind is found by it when the kind is cleared.</summary>
    public static readonly string[] KindTags = ["Avatar", "Etc", "Pet", "SpeechBubble", "Font"];

    /// <summary>Name prefix of categories 0..4; an object's name is its prefix and its list index.</summary>
    public static readonly string[] NamePrefixes = ["Image_Avatar", "Image_Etc", "Image_Pet", "Image_SpeechBubble", "Image_Font"];

    /// <summary>Template of categories 0..4.</summary>
    public static readonly string[] TemplatePaths = ["Prefab/Image_Avatar", "Prefab/Image_Etc", "Prefab/Image_Pet", "Prefab/Image_SpeechBubble", "Prefab/Image_Font"];

    public Sprite[] Spr_ImagesB = [];
    public Sprite[] Spr_ImagesC = [];
    public Sprite[] Spr_ImagesE = [];
    public Color C_Background;
    public int iBackgroundIndex;
    public Color C_Font;
    public Node? GO_Avatar;
    public Node? GO_Etc;
    public Node? GO_Pet;
    public Node? GO_SpeechBubble;
    public Node? GO_Font;
    public DragDropController? DD;
    public List<ASaveData> L_AvatarInfo = new();
    public List<Node> L_Avatar = new();
    public List<Node> L_Etc = new();
    public List<Node> L_Pet = new();
    public List<Node> L_SpeechBubble = new();
    public List<Node> L_Font = new();
    public int iMaxAvatarCount = 5;
    public int iMaxItemCount = 150;
    public List<bool> L_MAvatar = new();
    public List<bool> L_MEtc = new();
    public List<bool> L_MPet = new();
    public List<bool> L_MSpeechBubble = new();
    public List<bool> L_MFont = new();
    public int iCategoryCount = 5;
    public SceneData[] SD_Data = [];
    public Vector3 V_AvatarPosition;
    public Vector2 V_AvatarScale = Vector2.One;
    public Vector2 V_AvatarMirror = Vector2.One;
    public Vector2 V_ClothesSize;
    public Vector2 V_ClothesColliderSize;
    public Vector2 V_ClothesColliderOffset;
    public Vector2 V_MultiItemsMirror = Vector2.One;
    public int iItemLayout = -1;
    public bool bDelete;

    // ---- getters and adders ----

    public int GetMaxAvatarCount() => iMaxAvatarCount;
    public int GetMaxItemCount() => iMaxItemCount;
    public List<ASaveData> GetListAvatarInfo() => L_AvatarInfo;
    public List<Node> GetListAvatar() => L_Avatar;
    public List<Node> GetListEtc() => L_Etc;
    public List<Node> GetListPet() => L_Pet;
    public List<Node> GetListSpeechBubble() => L_SpeechBubble;
    public List<Node> GetListFont() => L_Font;
    public void AddListMAvatar(bool bParam) => L_MAvatar.Add(bParam);
    public void AddListMEtc(bool bParam) => L_MEtc.Add(bParam);
    public void AddListMPet(bool bParam) => L_MPet.Add(bParam);
    public void AddListMSpeechBubble(bool bParam) => L_MSpeechBubble.Add(bParam);
    public void AddListMFont(bool bParam) => L_MFont.Add(bParam);
    public bool GetListMAvatar(int iIndex) => L_MAvatar[iIndex];
    public bool GetListMEtc(int iIndex) => L_MEtc[iIndex];
    public bool GetListMPet(int iIndex) => L_MPet[iIndex];
    public bool GetListMSpeechBubble(int iIndex) => L_MSpeechBubble[iIndex];
    public bool GetListMFont(int iIndex) => L_MFont[iIndex];
    public int GetBackgroundIndex() => iBackgroundIndex;

    /// <summary>The object list of category 0..4.</summary>
    public List<Node> ListOf(int iCategory) => iCategory switch
    {
        Avatar => L_Avatar,
        Etc => L_Etc,
        Pet => L_Pet,
        SpeechBubble => L_SpeechBubble,
        Font => L_Font,
        _ => throw new ArgumentOutOfRangeException(nameof(iCategory)),
    };

    /// <summary>The mirror-flag list of category 0..4.</summary>
    public List<bool> MirrorListOf(int iCategory) => iCategory switch
    {
        Avatar => L_MAvatar,
        Etc => L_MEtc,
        Pet => L_MPet,
        SpeechBubble => L_MSpeechBubble,
        Font => L_MFont,
        _ => throw new ArgumentOutOfRangeException(nameof(iCategory)),
    };

    /// <summary>The container of category 0..4.</summary>
    public Node? ContainerOf(int iCategory) => iCategory switch
    {
        Avatar => GO_Avatar,
        Etc => GO_Etc,
        Pet => GO_Pet,
        SpeechBubble => GO_SpeechBubble,
        Font => GO_Font,
        _ => null,
    };

    /// <summary>The catalogue of category 1..5; an empty one when it is missing.</summary>
    public SceneData CatalogueOf(int iCategory) =>
        iCategory >= 1 && iCategory - 1 < SD_Data.Length ? SD_Data[iCategory - 1] : new SceneData();

    /// <summary>The sheet the static pictures of category 1, 2 or 4 come from.</summary>
    public Sprite[] SheetOf(int iCategory) => iCategory switch
    {
        Etc => Spr_ImagesB,
        Pet => Spr_ImagesC,
        Font => Spr_ImagesE,
        _ => [],
    };

    /// <summary>Depth of the object at <paramref name="i"/> of an item kind; the bands keep the kinds apart.</summary>
    public int DepthOf(int iCategory, int i) => iCategory switch
    {
        SpeechBubble => 900 + 1 * iMaxItemCount + i,
        Pet => 900 + 2 * iMaxItemCount + i,
        Etc => 900 + 3 * iMaxItemCount + i,
        Font => 900 + 5 * iMaxItemCount + i,
        _ => i,
    };

    /// <summary>The first sprite of a sheet named <paramref name="sCode"/>, or the sheet's first sprite.</summary>
    public static Sprite? SheetSprite(Sprite[] sheet, string? sCode)
    {
        foreach (var s in sheet)
            if (s.Name == sCode) return s;
        return sheet.Length > 0 ? sheet[0] : null;
    }

    // ---- loading ----

    /// <summary>The five item catalogues ("Data/SceneB" ... "Data/SceneF") and the three item sheets.</summary>
    public void LoadCatalogues()
    {
        var assets = Game.Assets;
        SD_Data = new SceneData[iCategoryCount];
        for (var i = 0; i < iCategoryCount; i++)
            SD_Data[i] = SceneData.Load(assets, "Data/Scene" + (char)('B' + i)) ?? new SceneData();
        Spr_ImagesB = assets.LoadSheet("Images/Scene/B/B") ?? [];
        Spr_ImagesC = assets.LoadSheet("Images/Scene/C/C") ?? [];
        Spr_ImagesE = assets.LoadSheet("Images/Scene/E/E") ?? [];
    }

    // ---- renumbering and clearing ----

    /// <summary>Renumbers the item kind of the selected tab.</summary>
    public void ChangeItemsName() => RenumberItems(iCurrentCategory);

    /// <summary>Renumbers the objects of item kind <paramref name="iCategory"/> (1..4); other kinds do nothing.</summary>
    public void LoadChangeItemsName(int iCategory) => RenumberItems(iCategory);

    private void RenumberItems(int iCategory)
    {
        if (iCategory is < Etc or > Font) return;
        var list = ListOf(iCategory);
        var prefix = NamePrefixes[iCategory];
        for (var i = 0; i < list.Count; i++)
        {
            var n = list[i];
            n.Name = prefix + i;
            V_ClothesPosition = new Vector3(n.LocalPosition.X, n.LocalPosition.Y, DepthOf(iCategory, i));
            n.LocalPosition = V_ClothesPosition;
        }
    }

    /// <summary>Renames the avatars by index and moves each one's layers into its drawing band 100 × index.</summary>
    public void ChangeAvatarName()
    {
        for (var i = 0; i < L_Avatar.Count; i++)
        {
            var n = L_Avatar[i];
            n.Name = NamePrefixes[Avatar] + i;
            V_AvatarPosition = new Vector3(n.LocalPosition.X, n.LocalPosition.Y, i);
            n.LocalPosition = V_AvatarPosition;
            foreach (var r in n.GetAll<SpriteRenderer>())
            {
                var v = r.SortingOrder;
                while (v >= 100) v -= 100;
                r.SortingOrder = v + 100 * i;
            }
        }
    }

    /// <summary>Removes every placed object of every kind; the background stays.</summary>
    public void InitMultiItems()
    {
        for (var c = Avatar; c <= Font; c++) ClearKind(c);
    }

    /// <summary>
    /// Collects the kind's objects by their tag, empties its lists and destroys what was collected.
    /// Whatever is still in the list is destroyed with them, so nothing that was placed outlives its entry.
    /// </summary>
    private void ClearKind(int iCategory)
    {
        var doomed = Game.FindAllWithTag(KindTags[iCategory]);
        var list = ListOf(iCategory);
        foreach (var n in list)
            if (!doomed.Contains(n)) doomed.Add(n);
        list.Clear();
        MirrorListOf(iCategory).Clear();
        if (iCategory == Avatar) L_AvatarInfo.Clear();
        foreach (var n in doomed) Node.Destroy(n);
    }
}
