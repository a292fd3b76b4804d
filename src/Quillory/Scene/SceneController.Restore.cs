using System.Diagnostics;
using System.Numerics;
using Quillory.Album;
using Quillory.Avatar;
using Quillory.Platform.Nodes;

namespace Quillory.Scene;

/// <summary>
/// What the scene editor does for the album: moving the picture while the save/load window is open,
/// and rebuilding saved avatars and items as full members of the placed-object lists.
/// </summary>
public sealed partial class SceneController
{
    public SSaveLoadController? SL_Controller;

    /// <summary>The avatar being restored.</summary>
    public Node? GO_LoadAvatar;

    /// <summary>The layers of the avatar being restored, by layer name ("HairBackBase" ... "Hat").</summary>
    public readonly Dictionary<string, Node> GO_LoadLayers = new();

    /// <summary>
    /// With the item panel shown, moves the picture to where it stands with the panel hidden (1) or back (0),
    /// so a thumbnail shows the scene as the full-screen view does.
    /// </summary>
    public void CapturePosition(int iFlag)
    {
        if (iMenuClothes != 1) return;
        var y = iFlag == 1 ? PictureHiddenY : PictureShownY;
        foreach (var root in new[] { GO_AvatarRoot, GO_SceneRoot })
            if (root != null)
            {
                Game.Tweens.Kill(root);
                root.Y = y;
            }
    }

    public void ExitSaveLoad()
    {
        bSaveLoad = false;
        GO_SaveLoad?.SetActive(false);
    }

    /// <summary>Rebuilds avatar <paramref name="iIndex"/> of a saved scene with its outfit, colours, mirrors and layer switches.</summary>
    public void LoadAvatar(SSaveData SSD_Data, int iIndex)
    {
        var r = SSD_Data;
        var i = iIndex;
        var a = ASD_LoadData ??= new ASaveData();
        r.ReadAvatar(i, a);

        if (Game.Assets.LoadTemplate("Prefab/Image_LoadAvatar") is not { } template || GO_Avatar == null)
        {
            // Nothing can be drawn: the mirror flag appended for this avatar must not outlive it.
            if (L_MAvatar.Count > L_Avatar.Count) L_MAvatar.RemoveAt(L_MAvatar.Count - 1);
            return;
        }
        var avatar = Node.Instantiate(template, GO_Avatar);
        GO_LoadAvatar = avatar;
        V_AvatarPosition = new Vector3(r.iAvatarX[i], r.iAvatarY[i], V_AvatarPosition.Z);
        avatar.LocalPosition = V_AvatarPosition;
        avatar.LocalScale = new Vector2(r.bMAvatar[i] ? -1 : 1, V_AvatarScale.Y);
        AddHooks(avatar);

        GO_LoadLayers.Clear();
        foreach (var n in avatar.SelfAndDescendants())
        {
            if (!n.ActiveSelf) continue;
            const string prefix = "Sprite_";
            if (n.Name.StartsWith(prefix, StringComparison.Ordinal) && Array.IndexOf(AvatarRig.LayerNames, n.Name[prefix.Length..]) >= 0)
                GO_LoadLayers[n.Name[prefix.Length..]] = n;
            else Debug.WriteLine("restored avatar: " + n.Name + " is not a layer");
        }
        var drawing = avatar.ChildList.Count > 0 ? avatar.ChildList[0] : null;
        if (drawing != null)
        {
            LoadAvatarRig = AvatarRig.Wrap(drawing);
            ApplyRecordToPreview(-1);
            drawing.Name = "Avatar" + i;
            SceneTemplates.FitAvatarBox(avatar);
        }
        avatar.SetActive(true);
        L_Avatar.Add(avatar);
        L_AvatarInfo.Add(a.Clone());
    }

    /// <summary>Makes one item of kind 1..4 from catalogue entry <paramref name="iIndex"/>, mirrored as the kind's last flag says.</summary>
    public void LoadMultiItem(int iCategory, int iIndex, int iPositionX, int iPositionY, string? sText)
    {
        if (iCategory is < Etc or > Font) return;
        var mirrors = MirrorListOf(iCategory);
        var list = ListOf(iCategory);
        if (Game.Assets.LoadTemplate(TemplatePaths[iCategory]) is not { } template || ContainerOf(iCategory) is not { } container)
        {
            if (mirrors.Count > list.Count) mirrors.RemoveAt(mirrors.Count - 1);
            return;
        }
        var mirrored = mirrors.Count > 0 && mirrors[^1];
        V_MultiItemsMirror = new Vector2(mirrored ? -1 : 1, V_MultiItemsMirror.Y);
        template.LocalScale = V_MultiItemsMirror;
        var item = Node.Instantiate(template, container);
        item.LocalPosition = Vector3.Zero;
        list.Add(item);
        var catalogue = CatalogueOf(iCategory);
        if (iCategory == SpeechBubble && iIndex + 1 < catalogue.Count)
            DressBubbleField(item, catalogue.Llist[iIndex + 1], V_ClothesPosition.Z, V_MultiItemsMirror, sText ?? "");
        PostMultiItem(item, iCategory, iIndex, iPositionX, iPositionY);
    }

    /// <summary>Sizes, places, hooks and dresses a restored item; it keeps its template's collision box.</summary>
    public void PostMultiItem(Node GO_Category, int iCategory, int iIndex, int iPositionX, int iPositionY)
    {
        var catalogue = CatalogueOf(iCategory);
        if (iIndex >= 0 && iIndex < catalogue.Count)
        {
            var e = catalogue.Llist[iIndex];
            GO_Category.Size = new Vector2(e.iWidth, e.iHeight);
            V_ClothesPosition = new Vector3(iPositionX, iPositionY, V_ClothesPosition.Z);
            GO_Category.LocalPosition = V_ClothesPosition;
            AddHooks(GO_Category);
            ShowPicture(GO_Category, iCategory, e.sCode);
        }
        else
        {
            // An empty catalogue: the object still stands where it was, so it can be moved or thrown away.
            GO_Category.LocalPosition = new Vector3(iPositionX, iPositionY, V_ClothesPosition.Z);
            AddHooks(GO_Category);
        }
        GO_Category.SetActive(true);
    }
}
