using Quillory.Platform.Assets;
using System.Collections;
using System.Numerics;
using Quillory.Avatar;
using Quillory.Platform.Animation;
using Quillory.Platform.Graphics;
using Quillory.Platform.Input;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Timing;
using Quillory.Platform.Tweens;
using Quillory.Platform.Ui;
using Quillory.Shell;

namespace Quillory.Scene;

/// <summary>
/// The scene editor's screen: opening it, the item panel and its slide, the tabs and their lists,
/// the menu, full-screen mode, backgrounds, reset, leaving and the Back key.
/// </summary>
public sealed partial class SceneController
{
    /// <summary>Local y of the picture roots with the item panel shown, hidden, and in full-screen mode from a shown panel.</summary>
    public const float PictureShownY = 190, PictureHiddenY = 80, PictureFullScreenY = 90;

    /// <summary>
    /// The canvas is 1280 units tall and the picture slides between <see cref="PictureHiddenY"/> and
    /// <see cref="PictureShownY"/> (full-screen view hides the panel before the picture moves), so
    /// the backdrop must reach from 640 − the lowest root height down to −640 − the highest.
    /// </summary>
    public const float BackgroundScale = (1280 + PictureShownY - PictureHiddenY) / 1280f;
    public const float BackgroundY = -(PictureShownY + PictureHiddenY) / 2;

    public const float MoveSeconds = 0.3f;
    public const float MoveEndWait = 0.2f;
    public const float ScrollResetSeconds = 0.2f;

    public Singleton? S_Singleton;
    public SoundsController? SC_Sounds;
    public PointerSystem? eventSystem;

    public Node? GO_AvatarRoot;
    public Node? GO_SceneRoot;
    public Node? GO_Background;
    public Node? GO_MenuCategory;
    public Image?[] Img_Category = new Image?[6];
    public Node? GO_Category_Avatar;
    public Node? GO_ButtonLeft;
    public Node? GO_ButtonRight;
    public Node? GO_TxtPage;
    public Node? GO_InputField;
    public Node? GO_Category_Items;
    public ScrollView? SR_Clothes;
    public Node?[] GO_Category = new Node?[5];
    public Node? GO_SelectedItem;
    public Node? GO_ButtonMenu;
    public Node? GO_ButtonFullScreen;
    public Node? GO_ButtonDelete;
    public Node? GO_ButtonToggle;
    public Node? GO_ButtonMirror;
    public Node? GO_ButtonFullScreenCancel;
    public Node? GO_ButtonPicture;
    public Node? GO_ButtonShare;
    public Node? GO_ButtonMovie;
    public Node? GO_TrashArea;
    public Node? GO_MenuPanel;
    public Node? GO_SubMenu;
    public Label? Txt_Init;
    public Label? Txt_SaveLoad;
    public Label? Txt_Settings;
    public Label? Txt_Tutorial;
    public Label? Txt_MoreApps;
    public Label? Txt_Exit;
    public Node? GO_WindowSetting;
    public Node? GO_WindowTutorial;
    public Node? GO_WindowMoreApps;
    public Node? GO_WindowInfo;
    public Node? GO_SaveLoad;
    public SInfoController? SC_Info;
    public Sprite[] Spr_ImagesUI = [];

    public int iCurrentCategory;
    public bool bSaveLoad;
    public bool bPicture;
    public bool bMovie;
    public bool bMenu;
    public int iMenuClothes = 1;
    public bool bMirrorToggle;
    public bool bFullScreen;
    public int iLocalMoveY = 268;

    private Tween? _fullScreenMove;
    private bool _leavingFullScreen;

    private Sprite? Ui(int index) => index >= 0 && index < Spr_ImagesUI.Length ? Spr_ImagesUI[index] : null;

    private static void SetImage(Node? n, Sprite? s)
    {
        if (n?.Get<Image>() is { } img) img.Sprite = s;
    }

    private static void Show(Node? n, bool on) => n?.SetActive(on);

    private IEnumerable<Node?> PageControls => [GO_ButtonLeft, GO_ButtonRight, GO_TxtPage, GO_InputField];

    /// <summary>Everything that slides with the item panel, by the slide distance.</summary>
    private IEnumerable<Node?> SlidingElements =>
    [
        GO_ButtonMenu, GO_ButtonFullScreen, GO_ButtonMirror, GO_ButtonToggle, GO_ButtonLeft, GO_ButtonRight, GO_TxtPage,
        GO_InputField, GO_ButtonDelete, GO_TrashArea, GO_Category_Avatar, GO_Category_Items,
    ];

    // ---- opening ----

    public override void Start()
    {
        var device = Game.Device;
        device.SetNeverSleep(true);
        device.SetMultiTouch(false);
        eventSystem = Game.Pointer;
        // Half a centimetre of travel before a press becomes a drag, on any screen density.
        eventSystem.DragThresholdPixels = (int)(device.Dpi * 0.5f / 2.54f);

        S_Singleton = Singleton.instance;
        S_Singleton?.PlayMusic();

        Spr_ImagesUI = UiKit.Sheet(Game);

        foreach (var n in new[] { GO_TrashArea, GO_ButtonFullScreenCancel, GO_WindowSetting, GO_WindowTutorial, GO_WindowMoreApps, GO_WindowInfo, GO_SaveLoad, GO_MenuPanel, GO_SubMenu })
            Show(n, false);
        bMenu = false;

        C_Background = new Color(0, 0, 0, 0);
        C_Font = new Color(0, 0, 0, 0);
        LoadCatalogues();
        AD_Data = AvatarCatalogue.LoadAll(Game.Assets);
        V_AvatarPosition = Vector3.Zero;
        V_AvatarScale = Vector2.One;
        V_AvatarMirror = Vector2.One;
        V_ClothesSize = V_ClothesColliderSize = V_ClothesColliderOffset = Vector2.Zero;
        V_ClothesPosition = Vector3.Zero;
        V_MultiItemsMirror = Vector2.One;
        ASD_LoadData ??= new ASaveData();

        if (Img_Category[0] is { } tab0) tab0.Sprite = Ui(UiSprite.TabScene_Avatar_On);

        if (S_Singleton is { bSTutorial: true } s)
        {
            s.SetSTutorial(false);
            s.bShowTutorialPopup = true;
            Show(GO_WindowTutorial, true);
        }

        foreach (var n in PageControls) Show(n, true);
        AvatarCategory();
        OpenExport();
    }

    // ---- the Back key ----

    public override void Update()
    {
        if (!Game.Keyboard.BackPressed) return;
        // One press closes one thing: an open window answers it itself.
        if (S_Singleton is { bShowSettingPopup: true } or { bShowTutorialPopup: true } or { bShowInfoPopup: true } or { bShowMoreAppsPopup: true } || bSaveLoad)
            return;
        if (bMenu) OnClickMenu();
        if (bFullScreen && !bPicture && !bMovie) OnClickFullScreenCancel();
    }

    // ---- the item panel's slide ----

    public void OnClickToggleMenu()
    {
        if (iMenuClothes is 2 or 3) return;
        SC_Sounds?.PlayClick();
        if (iMenuClothes == 1) Slide(out_: true);
        else if (iMenuClothes == 0) Slide(out_: false);
    }

    private void Slide(bool out_)
    {
        iMenuClothes = out_ ? 2 : 3;
        var y = out_ ? PictureHiddenY : PictureShownY;
        MovePicture(y);
        var dy = out_ ? -iLocalMoveY : iLocalMoveY;
        foreach (var n in SlidingElements)
            if (n != null) Game.Tweens.MoveY(n, n.Y + dy, MoveSeconds).SetEase(Ease.OutCirc);
        if (GO_MenuCategory is { } bar)
            Game.Tweens.MoveY(bar, bar.Y + dy, MoveSeconds).SetEase(Ease.OutCirc).OnComplete(CallbackToggleMenu);
    }

    private Tween? MovePicture(float y)
    {
        Tween? last = null;
        foreach (var root in new[] { GO_AvatarRoot, GO_SceneRoot })
            if (root != null) last = Game.Tweens.MoveY(root, y, MoveSeconds).SetEase(Ease.OutCirc);
        return last;
    }

    public void CallbackToggleMenu() => StartRoutine(MenuMoveEnd());

    public IEnumerator MenuMoveEnd()
    {
        yield return Wait.Seconds(MoveEndWait);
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

    // ---- the menu ----

    public void OnClickMenu()
    {
        SC_Sounds?.PlayClick();
        if (!bMenu)
        {
            SetCaption(Txt_Init, "SLBL_MENU_RESET");
            SetCaption(Txt_SaveLoad, "SLBL_MENU_SAVE_LOAD");
            SetCaption(Txt_Settings, "SLBL_MENU_SETTING");
            SetCaption(Txt_Tutorial, "SLBL_MENU_TUTORIAL");
            SetCaption(Txt_MoreApps, "SLBL_MENU_MORE_GAMES");
            SetCaption(Txt_Exit, "SLBL_MENU_LEAVE");
            ShowMenu(true);
        }
        else ShowMenu(false);
    }

    private static void SetCaption(Label? label, string id)
    {
        if (label != null) label.Text = QuilloryGame.Text(id);
    }

    private void ShowMenu(bool on)
    {
        Show(GO_MenuPanel, on);
        Show(GO_SubMenu, on);
        bMenu = on;
    }

    public void OnClickInit()
    {
        ShowMenu(false);
        SC_Info?.Warning(0);
    }

    public void OnClickSaveLoad()
    {
        ShowMenu(false);
        SC_Sounds?.PlayClick();
        bSaveLoad = true;
        if (SL_Controller != null) SL_Controller.InitSaveLoad();
        else Show(GO_SaveLoad, true);
    }

    public void OnClickSetting()
    {
        ShowMenu(false);
        Game.Clock.TimeScale = 0;
        SC_Sounds?.PlayClick();
        if (S_Singleton != null) S_Singleton.bShowSettingPopup = true;
        Show(GO_WindowSetting, true);
    }

    public void OnClickTutorial()
    {
        ShowMenu(false);
        Game.Clock.TimeScale = 0;
        SC_Sounds?.PlayClick();
        if (S_Singleton != null) S_Singleton.bShowTutorialPopup = true;
        Show(GO_WindowTutorial, true);
    }

    public void OnClickMoreApps()
    {
        ShowMenu(false);
        Game.Clock.TimeScale = 0;
        SC_Sounds?.PlayClick();
        if (S_Singleton != null) S_Singleton.bShowMoreAppsPopup = true;
        Show(GO_WindowMoreApps, true);
    }

    public void OnClickExit()
    {
        ShowMenu(false);
        SC_Info?.Warning(1);
    }

    // ---- full-screen mode ----

    public void OnClickFullScreen()
    {
        SC_Sounds?.PlayClick();
        bFullScreen = true;
        _leavingFullScreen = false;
        ShowMenu(false);
        Show(GO_ButtonPicture, true);
        Show(GO_ButtonShare, true);
        Show(GO_ButtonMovie, true);
        ShowButton(false);
        Show(GO_MenuCategory, false);
        Show(GO_Category_Avatar, false);
        Show(GO_Category_Items, false);
        if (iMenuClothes == 1)
        {
            _fullScreenMove = MovePicture(PictureFullScreenY);
            _fullScreenMove?.OnComplete(CallbackFullScreen);
            if (_fullScreenMove == null) CallbackFullScreen();
        }
        else CallbackFullScreen();
    }

    public void CallbackFullScreen()
    {
        _fullScreenMove = null;
        // Left again before the way in had finished: the cancel button must not turn up afterwards.
        if (!bFullScreen || _leavingFullScreen) return;
        Show(GO_ButtonFullScreenCancel, true);
    }

    public void OnClickFullScreenCancel()
    {
        if (bPicture || bMovie || _leavingFullScreen) return;
        SC_Sounds?.PlayClick();
        Show(GO_ButtonPicture, false);
        Show(GO_ButtonShare, false);
        Show(GO_ButtonMovie, false);
        if (iMenuClothes == 1)
        {
            _leavingFullScreen = true;
            var move = MovePicture(PictureShownY);
            if (move != null) move.OnComplete(CallbackFullScreenCancel);
            else CallbackFullScreenCancel();
        }
        else CallbackFullScreenCancel();
    }

    public void CallbackFullScreenCancel()
    {
        _leavingFullScreen = false;
        bFullScreen = false;
        Show(GO_ButtonFullScreenCancel, false);
        ShowButton(true);
        Show(GO_MenuCategory, true);
        if (iCurrentCategory == Avatar) Show(GO_Category_Avatar, true);
        else Show(GO_Category_Items, true);
    }

    /// <summary>Shows or hides the editing buttons; the browser's page controls follow only on the avatar tab.</summary>
    public void ShowButton(bool bFlag)
    {
        foreach (var n in new[] { GO_ButtonFullScreen, GO_ButtonDelete, GO_ButtonMenu, GO_ButtonToggle, GO_ButtonMirror })
            Show(n, bFlag);
        if (iCurrentCategory != Avatar) return;
        if (bFlag && !bFullScreen)
            foreach (var n in PageControls) Show(n, true);
        else if (!bFlag && bFullScreen)
            foreach (var n in PageControls) Show(n, false);
    }

    // ---- tabs ----

    public void OnClickCategory(int iClickedCategory)
    {
        if (iClickedCategory is < 0 or > Background) return;
        SC_Sounds?.PlayClick();
        if (iClickedCategory == iCurrentCategory && SR_Clothes != null) StartRoutine(ScrollReset(SR_Clothes));
        if (Img_Category[iCurrentCategory] is { } prev) prev.Sprite = Ui(42 + 2 * iCurrentCategory);
        if (iClickedCategory != Avatar)
        {
            foreach (var n in PageControls) Show(n, false);
            Show(GO_Category_Avatar, false);
            Show(GO_Category_Items, true);
            foreach (var n in GO_Category) Show(n, false);
        }
        else
        {
            foreach (var n in PageControls) Show(n, true);
            AvatarCategory();
        }
        iCurrentCategory = iClickedCategory;
        if (Img_Category[iCurrentCategory] is { } tab) tab.Sprite = Ui(43 + 2 * iCurrentCategory);
        if (iCurrentCategory != Avatar && GO_Category[iCurrentCategory - 1] is { } list)
        {
            list.SetActive(true);
            if (SR_Clothes != null) SR_Clothes.Content = list;
        }
        SelectedItem();
        SetImage(GO_ButtonDelete, Ui(iCurrentCategory == Background ? 69 : 68));
    }

    /// <summary>Eases a list back to its start on the game's clock.</summary>
    public IEnumerator ScrollReset(ScrollView SR_Contents)
    {
        var start = SR_Contents.NormalizedPosition;
        var target = Vector2.Zero;
        var elapsed = 0f;
        while (elapsed < ScrollResetSeconds)
        {
            var t = Math.Clamp(elapsed / ScrollResetSeconds, 0, 1);
            SR_Contents.NormalizedPosition = start + (target - start) * t;
            elapsed += Time.DeltaTime;
            yield return Wait.NextFrame;
        }
        SR_Contents.NormalizedPosition = target;
    }

    /// <summary>Shows the avatar tab's panel over the item list; the saved-avatar browser fills it.</summary>
    public void AvatarCategory()
    {
        Show(GO_Category_Avatar, true);
        Show(GO_Category_Items, false);
        FillAvatarPanel();
    }

    /// <summary>Where the saved-avatar browser draws the current page.</summary>
    partial void FillAvatarPanel();

    // ---- backgrounds ----

    public void OnClickBackground(Node GO_Button)
    {
        if (!TryButtonIndex(GO_Button, out var i) || i >= CatalogueOf(Background).Count) return;
        SC_Sounds?.PlayClick();
        ApplyBackground(i);
        SelectedItem();
    }

    /// <summary>The number in a list button's name ("Button_12"); false for a name that carries none.</summary>
    public static bool TryButtonIndex(Node? GO_Button, out int index)
    {
        index = -1;
        var name = GO_Button?.Name ?? "";
        const string prefix = "Button_";
        return name.StartsWith(prefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out index);
    }

    /// <summary>Shows background entry <paramref name="iClickedIndex"/>; an index the catalogue lacks shows entry 0.</summary>
    public void ApplyBackground(int iClickedIndex)
    {
        var catalogue = CatalogueOf(Background);
        if (catalogue.Count == 0 || GO_Background == null) return;
        if (iClickedIndex < 0 || iClickedIndex >= catalogue.Count) iClickedIndex = 0;
        C_Background = DressBackground(GO_Background, catalogue.Llist[iClickedIndex].sCode, C_Background);
        iBackgroundIndex = iClickedIndex;
    }

    /// <summary>
    /// Gives the background node the look of a code: a colour fills the plain background sprite, a
    /// picture tiles, an animation drives the sprite. Returns the colour last parsed.
    /// </summary>
    public static Color DressBackground(Node background, string code, Color lastColor)
    {
        var world = background.World ?? Platform.Engine.World.Current!;
        var img = background.Get<Image>() ?? background.Add<Image>();
        var anim = background.Get<FrameAnimator>();
        if (anim != null) anim.Animation = null;
        if (code.StartsWith('#'))
        {
            img.Sprite = world.Assets.LoadSprite("UI/Background");
            Color.TryParseHtml(code, out lastColor);
            img.Color = lastColor;
            img.Type = ImageType.Filled;
            img.FillAmount = 1;
            return lastColor;
        }
        img.Color = Color.White;
        img.Type = ImageType.Tiled;
        if (SceneData.IsStill(code)) img.Sprite = world.Assets.LoadSprite(AssetNames.In("Images/Scene/F", code));
        else if (world.Assets.LoadAnimation(AssetNames.In("ImagesAni/F", code)) is { } a)
            (anim ?? background.Add<FrameAnimator>()).Play(a);
        return lastColor;
    }

    /// <summary>On the background tab, puts the highlight on the button of the background on show.</summary>
    public void SelectedItem()
    {
        if (iCurrentCategory != Background || GO_Background == null || GO_SelectedItem == null) return;
        var img = GO_Background.Get<Image>();
        var name = img?.Sprite?.Name ?? "";
        if (name == "Background") name = "#" + img!.Color.ToHtmlRgba();
        // An animated background shows one of its frames; the code is the animation's own name.
        else if (!SceneData.IsStill(name) && GO_Background.Get<FrameAnimator>()?.Animation is { } anim) name = anim.Name;
        var list = CatalogueOf(Background).Llist;
        var index = 0;
        for (var i = 0; i < list.Count; i++)
            if (list[i].sCode == name)
            {
                index = i;
                break;
            }
        var button = GO_Category[Background - 1]?.FindChild("Button_" + index);
        if (button == null) return;
        GO_SelectedItem.SetParent(button, true);
        GO_SelectedItem.LocalPosition = Vector3.Zero;
    }

    // ---- reset and leaving ----

    /// <summary>Clears the scene after the player accepted: objects gone, the avatar tab selected, background entry 0, the panel back in.</summary>
    public void Init()
    {
        InitMultiItems();
        if (Img_Category[iCurrentCategory] is { } prev) prev.Sprite = Ui(42 + 2 * iCurrentCategory);
        if (iCurrentCategory != Avatar) Show(GO_Category[iCurrentCategory - 1], false);
        foreach (var n in PageControls) Show(n, true);
        AvatarCategory();
        iCurrentCategory = Avatar;
        if (Img_Category[Avatar] is { } tab) tab.Sprite = Ui(UiSprite.TabScene_Avatar_On);
        ApplyBackground(0);
        SetImage(GO_ButtonDelete, Ui(UiSprite.Button_Delete));
        if (iMenuClothes == 0) Slide(out_: false);
    }

    /// <summary>Leaves for the main menu by way of the loading screen; nothing is saved.</summary>
    public void Exit()
    {
        S_Singleton?.SetLoadState(0);
        Game.Screens.Load(Screens.Loading);
    }
}
