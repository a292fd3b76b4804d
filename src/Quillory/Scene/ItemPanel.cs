using System.Collections;
using System.Numerics;
using Quillory.Platform.Animation;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Timing;
using Quillory.Platform.Tweens;
using Quillory.Platform.Ui;
using Quillory.Shell;

namespace Quillory.Scene;

/// <summary>
/// The item panel along the bottom: the tab bar, the avatar browser's panel and the item lists
/// under it, the highlight of the background on show, the mirror, delete and toggle buttons of the
/// editing row, and the panel's slide out of the way and back.
/// </summary>
public sealed partial class ItemPanel : ScenePanel
{
    public ItemPanel(SceneController ctl) : base(ctl) { }

    public Node? GO_MenuCategory;
    public Image?[] Img_Category = new Image?[6];
    public Node? GO_Category_Avatar;
    public Node? GO_Category_Items;
    public ScrollView? SR_Clothes;
    public Node?[] GO_Category = new Node?[5];
    public Node? GO_SelectedItem;
    public Node? GO_ButtonDelete;
    public Node? GO_ButtonToggle;
    public Node? GO_ButtonMirror;
    public ListIconLoader Icons = new();

    public int iMenuClothes = 1;
    public bool bMirrorToggle;
    public int iLocalMoveY = 268;

    private int iCurrentCategory
    {
        get => Ctl.iCurrentCategory;
        set => Ctl.iCurrentCategory = value;
    }

    /// <summary>A tab's picture: the first tab's, two sheet places on per tab, the selected one after the other.</summary>
    public static int TabSprite(int iCategory, bool selected) =>
        (selected ? UiSprite.TabScene_Avatar_On : UiSprite.TabScene_Avatar_Off) + 2 * iCategory;

    private void MarkTab(int iCategory, bool selected)
    {
        if (Img_Category[iCategory] is { } tab) tab.Sprite = Ui(TabSprite(iCategory, selected));
    }

    // ---- the slide ----

    public void OnClickToggleMenu()
    {
        if (iMenuClothes is 2 or 3) return;
        SC_Sounds?.PlayClick();
        if (iMenuClothes == 1) Slide(out_: true);
        else if (iMenuClothes == 0) Slide(out_: false);
    }

    public void Slide(bool out_)
    {
        iMenuClothes = out_ ? 2 : 3;
        var y = out_ ? SceneController.PictureHiddenY : SceneController.PictureShownY;
        Ctl.MovePicture(y);
        var dy = out_ ? -iLocalMoveY : iLocalMoveY;
        foreach (var n in Ctl.SlidingElements)
            if (n != null) Game.Tweens.MoveY(n, n.Y + dy, SceneController.MoveSeconds).SetEase(Ease.OutCirc);
        if (GO_MenuCategory is { } bar)
            Game.Tweens.MoveY(bar, bar.Y + dy, SceneController.MoveSeconds).SetEase(Ease.OutCirc).OnComplete(CallbackToggleMenu);
    }

    public void CallbackToggleMenu() => Ctl.StartRoutine(MenuMoveEnd());

    public IEnumerator MenuMoveEnd()
    {
        yield return Wait.Seconds(SceneController.MoveEndWait);
        if (iMenuClothes == 3)
        {
            iMenuClothes = 1;
            SetImage(GO_ButtonToggle, Ui(UiSprite.Button_Toggle_Hide));
        }
        else if (iMenuClothes == 2)
        {
            iMenuClothes = 0;
            SetImage(GO_ButtonToggle, Ui(UiSprite.Button_Toggle_Show));
        }
    }

    /// <summary>Hides the tab bar and both lists for the full-screen view, or brings back the selected tab's.</summary>
    public void ShowPanel(bool on)
    {
        Show(GO_MenuCategory, on);
        if (!on)
        {
            Show(GO_Category_Avatar, false);
            Show(GO_Category_Items, false);
        }
        else if (iCurrentCategory == SceneController.Avatar) Show(GO_Category_Avatar, true);
        else Show(GO_Category_Items, true);
    }

    // ---- tabs ----

    /// <summary>The avatar tab selected on opening.</summary>
    public void Open() => MarkTab(SceneController.Avatar, selected: true);

    public void OnClickCategory(int iClickedCategory)
    {
        if (iClickedCategory is < 0 or > SceneController.Background) return;
        SC_Sounds?.PlayClick();
        if (iClickedCategory == iCurrentCategory && SR_Clothes != null) Ctl.StartRoutine(ScrollReset(SR_Clothes));
        MarkTab(iCurrentCategory, selected: false);
        if (iClickedCategory != SceneController.Avatar)
        {
            Ctl.Browser.ShowPageControls(false);
            Show(GO_Category_Avatar, false);
            Show(GO_Category_Items, true);
            foreach (var n in GO_Category) Show(n, false);
        }
        else
        {
            Ctl.Browser.ShowPageControls(true);
            AvatarCategory();
        }
        iCurrentCategory = iClickedCategory;
        MarkTab(iCurrentCategory, selected: true);
        if (iCurrentCategory != SceneController.Avatar && GO_Category[iCurrentCategory - 1] is { } list)
        {
            list.SetActive(true);
            if (SR_Clothes != null) SR_Clothes.Content = list;
        }
        SelectedItem();
        SetImage(GO_ButtonDelete, Ui(iCurrentCategory == SceneController.Background ? UiSprite.Button_Delete_Disabled : UiSprite.Button_Delete));
    }

    /// <summary>Eases a list back to its start on the game's clock.</summary>
    public IEnumerator ScrollReset(ScrollView SR_Contents)
    {
        var start = SR_Contents.NormalizedPosition;
        var target = Vector2.Zero;
        var elapsed = 0f;
        while (elapsed < SceneController.ScrollResetSeconds)
        {
            var t = Math.Clamp(elapsed / SceneController.ScrollResetSeconds, 0, 1);
            SR_Contents.NormalizedPosition = start + (target - start) * t;
            elapsed += Game.Clock.DeltaTime;
            yield return Wait.NextFrame;
        }
        SR_Contents.NormalizedPosition = target;
    }

    /// <summary>Shows the avatar tab's panel over the item list; the saved-avatar browser fills it.</summary>
    public void AvatarCategory()
    {
        Show(GO_Category_Avatar, true);
        Show(GO_Category_Items, false);
        Ctl.Browser.FillAvatarPanel();
    }

    /// <summary>Back to the avatar tab after a reset; the panel slides in again if it was away.</summary>
    public void Reset()
    {
        MarkTab(iCurrentCategory, selected: false);
        if (iCurrentCategory != SceneController.Avatar) Show(GO_Category[iCurrentCategory - 1], false);
        Ctl.Browser.ShowPageControls(true);
        AvatarCategory();
        iCurrentCategory = SceneController.Avatar;
        MarkTab(SceneController.Avatar, selected: true);
    }

    /// <summary>After a reset has shown background entry 0: the delete button usable again, the panel back in.</summary>
    public void AfterReset()
    {
        SetImage(GO_ButtonDelete, Ui(UiSprite.Button_Delete));
        if (iMenuClothes == 0) Slide(out_: false);
    }

    /// <summary>On the background tab, puts the highlight on the button of the background on show.</summary>
    public void SelectedItem()
    {
        if (iCurrentCategory != SceneController.Background || Ctl.GO_Background is not { } background || GO_SelectedItem == null) return;
        var img = background.Get<Image>();
        var name = img?.Sprite?.Name ?? "";
        if (name == "Background") name = "#" + img!.Color.ToHtmlRgba();
        // An animated background shows one of its frames; the code is the animation's own name.
        else if (!SceneData.IsStill(name) && background.Get<FrameAnimator>()?.Animation is { } anim) name = anim.Name;
        var list = Ctl.CatalogueOf(SceneController.Background).Llist;
        var index = 0;
        for (var i = 0; i < list.Count; i++)
            if (list[i].sCode == name)
            {
                index = i;
                break;
            }
        var button = GO_Category[SceneController.Background - 1]?.FindChild("Button_" + index);
        if (button == null) return;
        GO_SelectedItem.SetParent(button, true);
        GO_SelectedItem.LocalPosition = Vector3.Zero;
    }

    // ---- mirror and delete buttons ----

    public void OnClickMirror()
    {
        SC_Sounds?.PlayClick();
        bMirrorToggle = !bMirrorToggle;
        SetImage(GO_ButtonMirror, Ui(bMirrorToggle ? UiSprite.Button_Mirror_On : UiSprite.Button_Mirror_Off));
    }

    public void OnClickDelete()
    {
        if (iCurrentCategory == SceneController.Background)
        {
            SC_Info?.FailDelete();
            return;
        }
        SC_Sounds?.PlayDelete();
        SC_Info?.DeleteAllItems(iCurrentCategory);
    }
}
