using Quillory.Platform.Assets;
using System.Numerics;
using Quillory.Platform.Animation;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Physics;
using Quillory.Platform.Sprites;
using Quillory.Platform.Ui;

namespace Quillory.Scene;

/// <summary>
/// Placing items from the lists, deleting a kind, and what the editor does when a
/// placed object is picked up and put down again (raising it, restoring it, throwing it away).
/// </summary>
public sealed partial class SceneController
{
    // ---- placing ----

    /// <summary>Places a new object of the selected kind from the pressed list button.</summary>
    public void OnClickItem(Node GO_Button)
    {
        var c = iCurrentCategory;
        if (c is < Etc or > Font || !TryButtonIndex(GO_Button, out var i)) return;
        var catalogue = CatalogueOf(c);
        var entry = c == SpeechBubble ? 2 * i : i;
        if (entry >= catalogue.Count || (c == SpeechBubble && entry + 1 >= catalogue.Count)) return;
        var list = ListOf(c);
        if (list.Count >= iMaxItemCount)
        {
            SC_Info?.LimitItemMaxcount(iMaxItemCount);
            return;
        }
        if (Game.Assets.LoadTemplate(TemplatePaths[c]) is not { } template || ContainerOf(c) is not { } container) return;
        SC_Sounds?.PlayClick();
        V_MultiItemsMirror = new Vector2(bMirrorToggle ? -1 : 1, 1);
        template.LocalScale = V_MultiItemsMirror;
        MirrorListOf(c).Add(bMirrorToggle);
        var item = Node.Instantiate(template, container);
        item.LocalPosition = Vector3.Zero;
        list.Add(item);
        ChangeItemsName();
        ApplyClothes(item, i);
    }

    /// <summary>Dresses a new object from entry <paramref name="iClickedIndex"/> of the selected tab's catalogue and shows it.</summary>
    public void ApplyClothes(Node GO_Category, int iClickedIndex)
    {
        var c = iCurrentCategory;
        var catalogue = CatalogueOf(c);
        var index = c == SpeechBubble ? 2 * iClickedIndex : iClickedIndex;
        if (index < 0 || index >= catalogue.Count) return;
        var e = catalogue.Llist[index];

        V_ClothesSize = new Vector2(e.iWidth, e.iHeight);
        GO_Category.Size = V_ClothesSize;
        V_ClothesColliderSize = new Vector2(e.iWidthCollider, e.iHeightCollider);
        V_ClothesColliderOffset = new Vector2(e.iOffsetX, e.iOffsetY);
        if (GO_Category.Get<BoxCollider>() is { } box)
        {
            box.Size = V_ClothesColliderSize;
            box.Offset = V_ClothesColliderOffset;
        }
        V_ClothesPosition = new Vector3(e.iXPosition, e.iYPosition, V_ClothesPosition.Z);
        GO_Category.LocalPosition = V_ClothesPosition;

        if (c == SpeechBubble && index + 1 < catalogue.Count)
            DressBubbleField(GO_Category, catalogue.Llist[index + 1], V_ClothesPosition.Z, GO_Category.LocalScale, "");

        AddHooks(GO_Category);
        ShowPicture(GO_Category, c, e.sCode);
        GO_Category.SetActive(true);
    }

    /// <summary>
    /// Sizes and places a bubble's text field from the bubble's second catalogue entry. The field takes
    /// the bubble's scale, so inside a mirrored bubble the text reads the right way round.
    /// </summary>
    private void DressBubbleField(Node bubble, SceneData.Contents t, float depth, Vector2 scale, string? text)
    {
        if (bubble.Get<SpeechBubbleDisable>()?.IF_SpeechBubble is not { Node: { } field } input) return;
        field.Size = new Vector2(t.iWidth, t.iHeight);
        field.LocalPosition = new Vector3(t.iXPosition, t.iYPosition, depth);
        field.LocalScale = scale;
        Color.TryParseHtml(t.sCode, out C_Font);
        if (input.TextLabel is { } label) label.Color = C_Font;
        if (!string.IsNullOrEmpty(text)) input.SetTextWithoutNotify(text);
    }

    /// <summary>The four pointer hooks every placed object hands to the drag handler.</summary>
    public void AddHooks(Node GO_Object)
    {
        var hooks = GO_Object.Get<PointerHooks>() ?? GO_Object.Add<PointerHooks>();
        hooks.Down.Add(_ => DD?.OnPointerDown());
        hooks.Up.Add(_ => DD?.OnPointerUp());
        hooks.BeginDrag.Add(_ => DD?.OnDragBegin());
        hooks.Drag.Add(_ => DD?.OnDrag());
    }

    /// <summary>A still code shows its sprite; any other code plays its animation, which drives the sprite.</summary>
    private void ShowPicture(Node item, int c, string code)
    {
        var img = item.Get<Image>() ?? item.Add<Image>();
        var anim = item.Get<FrameAnimator>() ?? item.Add<FrameAnimator>();
        if (SceneData.IsStill(code))
        {
            anim.Animation = null;
            img.Sprite = c == SpeechBubble
                ? Game.Assets.LoadSprite(AssetNames.In("Images/Scene/" + SceneData.KindLetter(c), code))
                : SheetSprite(SheetOf(c), code);
        }
        else if (Game.Assets.LoadAnimation(AssetNames.In("ImagesAni/" + SceneData.KindLetter(c), code)) is { } a)
            anim.Play(a);
    }

    // ---- deleting ----

    /// <summary>Deletes every object of the kind of the tab selected now; the other kinds and the background stay.</summary>
    public void DeleteAllItems()
    {
        if (iCurrentCategory is < Avatar or > Font) return;
        ClearKind(iCurrentCategory);
    }

    public void DeleteIcon(bool bFlag) => bDelete = bFlag;

    // ---- picking up and putting down ----

    public void DragBegin(Node GO_Icon)
    {
        ShowButton(false);
        iItemLayout = GO_Icon.SiblingIndex;
        GO_Icon.SetAsLastSibling();
        LiftKind(GO_Icon);
        Show(GO_MenuCategory, false);
        Show(GO_TrashArea, true);
    }

    public void DragAvatarBegin(Node GO_Icon)
    {
        ShowButton(false);
        foreach (var r in GO_Icon.GetAll<SpriteRenderer>()) r.SortingOrder += 2000;
        LiftKind(GO_Icon);
        Show(GO_MenuCategory, false);
        Show(GO_TrashArea, true);
    }

    public void DragEnd(Node GO_Icon, bool bSpeechBubbleEdit)
    {
        ShowButton(true);
        if (iItemLayout >= 0) GO_Icon.SiblingIndex = iItemLayout;
        iItemLayout = -1;
        LowerKind();
        var deleted = false;
        if (bDelete)
        {
            deleted = TrashItem(GO_Icon);
            bDelete = false;
        }
        Show(GO_MenuCategory, true);
        Show(GO_TrashArea, false);
        if (bSpeechBubbleEdit && !deleted && GO_Icon.Get<SpeechBubbleDisable>()?.IF_SpeechBubble is { } field)
        {
            Game.SetEnabled(field, true);
            field.Activate();
        }
    }

    /// <summary>
    /// Removes a trashed item from the list its picture's kind letter names. An item that cannot be
    /// found there is left alone rather than destroyed, so no list ever holds a destroyed object.
    /// </summary>
    private bool TrashItem(Node item)
    {
        var shown = item.Get<Image>()?.Sprite?.Name ?? "";
        var c = shown.Length == 0 ? -1 : shown[0] switch { 'B' => Etc, 'C' => Pet, 'D' => SpeechBubble, 'E' => Font, _ => -1 };
        if (c < 0) return false;
        var list = ListOf(c);
        var index = list.FindIndex(n => n.Name == item.Name);
        if (index < 0) return false;
        SC_Sounds?.PlayDelete();
        list.RemoveAt(index);
        var mirrors = MirrorListOf(c);
        if (index < mirrors.Count) mirrors.RemoveAt(index);
        Node.Destroy(item);
        // The open tab's kind is renumbered as always; the thrown item's own kind too, or an item thrown
        // from another tab would leave its kind with a gap in its names and depths until the next placing.
        ChangeItemsName();
        if (c != iCurrentCategory) RenumberItems(c);
        return true;
    }

    public void DragAvatarEnd(Node GO_Icon)
    {
        ShowButton(true);
        foreach (var r in GO_Icon.GetAll<SpriteRenderer>()) r.SortingOrder -= 2000;
        LowerKind();
        if (bDelete)
        {
            var index = L_Avatar.FindIndex(n => n.Name == GO_Icon.Name);
            if (index >= 0)
            {
                SC_Sounds?.PlayDelete();
                if (index < L_AvatarInfo.Count) L_AvatarInfo.RemoveAt(index);
                L_Avatar.RemoveAt(index);
                if (index < L_MAvatar.Count) L_MAvatar.RemoveAt(index);
                Node.Destroy(GO_Icon);
                ChangeAvatarName();
            }
            bDelete = false;
        }
        Show(GO_MenuCategory, true);
        Show(GO_TrashArea, false);
    }

    private Node? _liftedKind;
    private int _liftedKindIndex = -1;

    /// <summary>
    /// A held object is drawn over every kind, not only over its own: its container goes to the
    /// front of the picture until the release puts it back, so the kinds' stacking is unchanged.
    /// </summary>
    private void LiftKind(Node held)
    {
        LowerKind();
        if (held.Parent is not { } kind || kind.Parent != GO_AvatarRoot) return;
        (_liftedKind, _liftedKindIndex) = (kind, kind.SiblingIndex);
        kind.SetAsLastSibling();
    }

    private void LowerKind()
    {
        if (_liftedKind is { IsDestroyed: false } kind && _liftedKindIndex >= 0) kind.SiblingIndex = _liftedKindIndex;
        (_liftedKind, _liftedKindIndex) = (null, -1);
    }
}
