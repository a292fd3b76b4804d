using Microsoft.Extensions.Logging;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillory.Platform.Input;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Timing;
using Quillory.Platform.Ui;
using Quillory.Shell;
using static Quillory.Avatar.AvatarCatalogue;

namespace Quillory.Avatar;

/// <summary>The avatar editor screen: tabs, item and colour lists, the tool buttons, the menu and the way back to the scene.</summary>
public sealed partial class AvatarController
{
    private static readonly ILogger s_log = Quillory.Platform.Diagnostics.GameLog.For("avatar");

    public const int SlotCount = 2997;
    public const string SlotKeyPrefix = "AvatarData";

    /// <summary>Categories whose worn item can be taken off.</summary>
    public static readonly int[] DeletableCategories = [Mouth, FaceAdorment, HairBack, HairAdd, Shirt, Pose, Socks, Shoes, Necklace, Earring, Hat, Glass, Bag, Wing, Tail];

    /// <summary>Categories with a front/behind switch.</summary>
    public static readonly int[] LayerCategories = [.. AvatarParts.Layered.Select(p => p.Category)];

    public static readonly string[] ColorTabNames = ["Skin", "Hair", "Eye"];

    // ---- the screen's objects (set by the layout) ----
    public Singleton? S_Singleton;
    public SoundsController? SC_Sounds;
    public AInfoController? AC_Info;
    public Node? GO_Avatar;
    public Image?[] Img_Category = new Image?[PartCount];
    public Node?[] GO_Category = new Node?[PartCount];
    public ScrollView? SR_Clothes;
    public Node? GO_SelectedItem;
    public Node? GO_ButtonMirror, GO_ButtonLayer, GO_ButtonDelete;
    public Node? GO_WindowColor;
    public Node? GO_CategoryColorSkin, GO_CategoryColorHair, GO_CategoryColorEye;
    public ScrollView? SR_Color;
    public Image? Img_ColorSkinTab, Img_ColorHairTab, Img_ColorEyeTab;
    public Node? GO_SelectedColor;
    public Node? GO_ButtonMenu, GO_MenuPanel, GO_SubMenu;
    public Label? Txt_Init, Txt_Settings, Txt_Tutorial, Txt_MoreApps, Txt_Exit;
    public Node? GO_WindowSetting, GO_WindowTutorial, GO_WindowMoreApps, GO_WindowInfo;
    public Node? GO_ButtonDebug, GO_Debug, GO_DebugLine;
    public Label? Txt_DebugX, Txt_DebugY, Txt_DebugCode;
    public Node? GO_DebugObject;
    public PointerSystem? eventSystem;
    public Sprite[] Spr_ImagesUI = [];

    // ---- screen state ----
    public int iCategoryCount = AvatarCatalogue.iCategoryCount;
    public int iColorTab;
    public bool bColorToggle;
    public bool bMenu;
    public int iEditIndex = -1;
    public string[] sSaveData = [];

    private Sprite? Ui(int index) => index >= 0 && index < Spr_ImagesUI.Length ? Spr_ImagesUI[index] : null;

    private static void SetImage(Node? node, Sprite? sprite)
    {
        if (node?.Get<Image>() is { } img && sprite != null) img.Sprite = sprite;
    }

    private static void SetImage(Image? img, Sprite? sprite)
    {
        if (img != null && sprite != null) img.Sprite = sprite;
    }

    /// <summary>
    /// Set by the screen's layout. A controller used only for its dressing operations (on a rig of
    /// its own, outside the editor screen) skips the screen's opening.
    /// </summary>
    public bool OpensScreen;

    public override void Start()
    {
        if (!OpensScreen) return;
        // Half a centimetre of finger travel before a press becomes a drag, whatever the screen's density.
        Game.Device.SetNeverSleep(true);
        Game.Device.SetMultiTouch(false);
        eventSystem ??= Game.Pointer;
        eventSystem.DragThresholdPixels = (int)(Game.Device.Dpi * 0.5f / 2.54f);

        S_Singleton = Singleton.instance;
        S_Singleton?.PlayMusic();

        Spr_ImagesUI = UiKit.Sheet(Game);

        GO_WindowSetting?.SetActive(false);
        GO_WindowTutorial?.SetActive(false);
        GO_WindowMoreApps?.SetActive(false);
        GO_WindowInfo?.SetActive(false);
        GO_WindowColor?.SetActive(false);
        GO_MenuPanel?.SetActive(false);
        GO_SubMenu?.SetActive(false);

        AD_Data = LoadAll(Game.Assets);
        bMirror = new bool[PartCount];
        V_ClothesPosition = Vector3.Zero;
        V_ClothesMirror = new Vector2(100, 100);

        SetImage(Img_Category[0], Ui(UiSprite.TabAvatar_Eyebrow_On));

        if (GO_Avatar != null) GO_Avatar.LocalPosition += new Vector3(0, 55, 0);

        if (S_Singleton is { bATutorial: true } s)
        {
            s.SetATutorial(false);
            s.bShowTutorialPopup = true;
            GO_WindowTutorial?.SetActive(true);
        }

        if (S_Singleton is { bDebug: true }) GO_ButtonDebug?.SetActive(true);

        TintHairPictures();
        LoadAvatar();
    }

    public override void Update()
    {
        if (OpensScreen && bMenu && Game.Keyboard.BackPressed) OnClickMenu();
    }

    // ---- slots ----

    /// <summary>Reads every avatar slot and puts the edited one, if it holds an avatar, on the rig.</summary>
    public void LoadAvatar()
    {
        ASD_Data = new ASaveData();
        var prefs = QuilloryGame.Of(Game)?.Prefs;
        sSaveData = new string[SlotCount];
        for (var n = 0; n < SlotCount; n++) sSaveData[n] = prefs?.GetString(SlotKeyPrefix + n, StoredRecords.EmptySlot, StoredRecords.MaxRecordChars) ?? StoredRecords.EmptySlot;
        iEditIndex = S_Singleton?.iAvatarEditData ?? -1;

        if (iEditIndex < 0 || iEditIndex >= SlotCount || sSaveData[iEditIndex] == StoredRecords.EmptySlot) return;
        var read = ASaveDataCodec.Decode(sSaveData[iEditIndex]);
        if (!read.Ok)
        {
            // A slot that does not read as an avatar opens as a new one; the slot keeps its text unless the player saves.
            s_log.LogWarning("avatar slot {Slot} cannot be read ({Reason}); editing a new avatar", iEditIndex, read.Error);
            return;
        }
        ApplyRecord(read.Value);
        TintHairPictures();
        SelectedItem();
        SelectedColor();
    }

    /// <summary>Reads the rig into the edited record (what a save would store) and returns it.</summary>
    public ASaveData ReadRig()
    {
        var r = ASD_Data;
        foreach (var p in AvatarParts.All) p.Mirror(r) = false;

        r.iColorSkinIndex = iColorSkinIndex;
        r.iColorHairIndex = iColorHairIndex;
        r.iColorEyeIndex = iColorEyeIndex;

        foreach (var p in AvatarParts.All)
        {
            if (p.Category == PantsJ) continue;
            var layer = CategoryLayer(p.Category);
            // A part taken off is stored as "none", with its mirror flag left clear.
            if (!p.AlwaysWorn && layer is not { ActiveSelf: true })
            {
                p.Code(r) = StoredRecords.None;
                continue;
            }
            p.Code(r) = SpriteName(layer);
            p.Mirror(r) = bMirror[p.Category];
        }

        r.sPants = SpriteName(GO_Pants);
        r.bMPants = PantsCategory(r.sPants) == PantsJ ? bMirror[PantsJ] : bMirror[PantsK];

        foreach (var p in AvatarParts.Layered) p.LayerSwitch!(r) = LayerSwitchValue(p.Category);

        return r;
    }

    /// <summary>Reads the rig into the edited record and writes it into its slot. False when there is no slot to write.</summary>
    public bool SaveData()
    {
        var r = ReadRig();
        if (iEditIndex < 0 || iEditIndex >= SlotCount)
        {
            s_log.LogError("the avatar editor was opened without a slot; nothing was saved");
            return false;
        }
        var text = ASaveDataCodec.Encode(r);
        if (sSaveData.Length != SlotCount) sSaveData = new string[SlotCount];
        sSaveData[iEditIndex] = text;
        if (QuilloryGame.Of(Game)?.Prefs is not { } prefs) return false;
        prefs.SetString(SlotKeyPrefix + iEditIndex, text);
        // The player has just been told the avatar is saved: it goes to disk now, not at some later save.
        prefs.Save();
        return true;
    }

    // ---- categories and items ----

    public void OnClickCategory(int iClickedCategory)
    {
        var c = iClickedCategory;
        if (c < 0 || c >= PartCount) return;
        SC_Sounds?.PlayClick();
        if (c == iCurrentCategory && SR_Clothes != null) StartRoutine(ScrollReset(SR_Clothes, 0));

        var old = iCurrentCategory;
        if (old >= 0 && old < PartCount)
        {
            SetImage(Img_Category[old], Ui(2 * old));
            GO_Category[old]?.SetActive(false);
        }

        iCurrentCategory = c;
        SetImage(Img_Category[c], Ui(2 * c + 1));
        GO_Category[c]?.SetActive(true);
        if (SR_Clothes != null) SR_Clothes.Content = GO_Category[c];

        SetImage(GO_ButtonDelete, Ui(DeletableCategories.Contains(c) ? 68 : 69));
        SetImage(GO_ButtonLayer, Ui(LayerCategories.Contains(c) ? 70 : 71));
        ClearDebugTexts();
        SelectedItem();
    }

    /// <summary>An item button: its name says which catalogue entry it shows.</summary>
    public void OnClickItem(string buttonName)
    {
        if (!TryButtonIndex(buttonName, out var k)) return;
        SC_Sounds?.PlayClick();
        var c = iCurrentCategory;
        if (c == Pose) SetSprite(GO_Body, Load("Images/Avatar/Body2"));
        ApplyClothes(CategoryLayer(c), k);
        ShowDebugDetail(k);
        SelectedItem();
    }

    public static bool TryButtonIndex(string? buttonName, out int index)
    {
        index = 0;
        const string prefix = "Button_";
        return buttonName != null && buttonName.StartsWith(prefix, StringComparison.Ordinal)
            && int.TryParse(buttonName.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out index);
    }

    /// <summary>Puts the item highlight on the button of the item worn in the current category, or hides it.</summary>
    public void SelectedItem()
    {
        var c = iCurrentCategory;
        var layer = CategoryLayer(c);
        string? name = null;
        if (layer != null && R(layer)?.Sprite != null)
        {
            var n = SpriteName(layer);
            switch (c)
            {
                case Eyebrow or Eye or Face or HairFront:
                    name = n;
                    break;
                case PantsJ or PantsK:
                    if (layer.ActiveSelf && n.Length > 0 && n[0] == (c == PantsJ ? 'J' : 'K')) name = n;
                    break;
                default:
                    if (layer.ActiveSelf) name = n;
                    break;
            }
        }
        if (name == null || GO_SelectedItem == null)
        {
            GO_SelectedItem?.SetActive(false);
            return;
        }
        var k = IndexOf(Catalogue(c), name);
        var button = Game.FindPath("UI/Canvas_UI/Scroll Clothes/Viewport/Content " + Letter(c) + "/Button_" + k);
        if (button == null)
        {
            GO_SelectedItem.SetActive(false);
            return;
        }
        GO_SelectedItem.SetActive(true);
        GO_SelectedItem.SetParent(button, keepLocal: true);
        GO_SelectedItem.LocalPosition = Vector3.Zero;
        GO_SelectedItem.SetAsLastSibling();
    }

    /// <summary>
    /// Hair art is drawn in light greys for the colour tables to tint, so the hair lists show their
    /// pictures in the current hair colour; untinted they would vanish on the light buttons.
    /// </summary>
    public void TintHairPictures()
    {
        var table = Catalogue(HairTable);
        var k = iColorHairIndex;
        if (k < 0 || 2 * k >= table.Llist.Count) k = 0;
        var colour = table.Llist.Count == 0 ? Platform.Graphics.Color.White : ColorAt(table, 2 * k);
        foreach (var c in new[] { HairFront, HairBack, HairAdd })
        {
            if (GO_Category[c] is not { } list) continue;
            foreach (var button in list.ChildList)
                if (button.FindChild("Picture")?.Get<Image>() is { } picture) picture.Color = colour;
        }
    }

    // ---- tool buttons ----

    public void OnClickMirror()
    {
        SC_Sounds?.PlayClick();
        bMirrorToggle = !bMirrorToggle;
        SetImage(GO_ButtonMirror, Ui(bMirrorToggle ? 67 : 66));
    }

    private static int Flip(int value) => value == 0 ? 1 : 0;

    public void OnClickLayer()
    {
        var c = iCurrentCategory;
        if (!LayerCategories.Contains(c))
        {
            AC_Info?.FailLayer();
            return;
        }
        SC_Sounds?.PlayClick();
        ref var value = ref LayerSwitchValue(c);
        value = Flip(value);
        AdjustLayer();
    }

    public void OnClickDelete()
    {
        var c = iCurrentCategory;
        if (!DeletableCategories.Contains(c))
        {
            AC_Info?.FailDelete();
            return;
        }
        SC_Sounds?.PlayDelete();
        if (c == Pose)
        {
            SetSprite(GO_Body, Load("Images/Avatar/Body1"));
            GO_PoseBase?.SetActive(false);
        }
        else CategoryLayer(c)?.SetActive(false);
        GO_SelectedItem?.SetActive(false);
        ClearDebugTexts();
    }

    // ---- colours ----

    public void OnClickColor()
    {
        SC_Sounds?.PlayClick();
        if (bColorToggle)
        {
            GO_WindowColor?.SetActive(false);
            bColorToggle = false;
        }
        else
        {
            GO_WindowColor?.SetActive(true);
            bColorToggle = true;
            SelectedColor();
        }
    }

    private Node? ColorList(int tab) => tab switch { 0 => GO_CategoryColorSkin, 1 => GO_CategoryColorHair, _ => GO_CategoryColorEye };

    private void ShowColorTab(int t)
    {
        for (var i = 0; i < 3; i++) ColorList(i)?.SetActive(i == t);
        if (SR_Color != null) SR_Color.Content = ColorList(t);
        SetImage(Img_ColorSkinTab, Ui(t == 0 ? 84 : 85));
        SetImage(Img_ColorHairTab, Ui(t == 1 ? 84 : 85));
        SetImage(Img_ColorEyeTab, Ui(t == 2 ? 84 : 85));
    }

    public void OnClickColorTab(int iFlag)
    {
        if (iFlag is < 0 or > 2) return;
        SC_Sounds?.PlayClick();
        ShowColorTab(iFlag);
        if (iFlag == iColorTab && SR_Color != null) StartRoutine(ScrollReset(SR_Color, 1));
        iColorTab = iFlag;
        SelectedColor();
    }

    public void OnClickColorItem(string buttonName)
    {
        if (!TryButtonIndex(buttonName, out var k)) return;
        SC_Sounds?.PlayClick();
        switch (iColorTab)
        {
            case 0: iColorSkinIndex = k; ApplyColorSkin(); break;
            case 1: iColorHairIndex = k; ApplyColorHair(); TintHairPictures(); break;
            default: iColorEyeIndex = k; ApplyColorEye(); break;
        }
        SelectedColor();
    }

    public void SelectedColor()
    {
        if (GO_SelectedColor == null) return;
        var t = Math.Clamp(iColorTab, 0, 2);
        var index = t switch { 0 => iColorSkinIndex, 1 => iColorHairIndex, _ => iColorEyeIndex };
        var button = Game.FindPath("UI/Canvas_UI/Color/Scroll View/Viewport/Content " + ColorTabNames[t] + "/Button_" + index);
        if (button == null)
        {
            // A stored index the table no longer offers has no button to mark.
            GO_SelectedColor.SetActive(false);
            return;
        }
        GO_SelectedColor.SetActive(true);
        GO_SelectedColor.SetParent(button, keepLocal: true);
        GO_SelectedColor.LocalPosition = Vector3.Zero;
        GO_SelectedColor.SetAsLastSibling();
    }

    /// <summary>Glides a list back to its start over 0.2 s of game time: the left end (0) or the top (1).</summary>
    public IEnumerator ScrollReset(ScrollView SR_Contents, int iFlag)
    {
        var start = SR_Contents.NormalizedPosition;
        var target = iFlag == 0 ? new Vector2(0, 0) : new Vector2(0, 1);
        var elapsed = 0f;
        while (elapsed < 0.2f)
        {
            SR_Contents.NormalizedPosition = start + (target - start) * Math.Clamp(elapsed / 0.2f, 0, 1);
            elapsed += Time.DeltaTime;
            yield return Wait.NextFrame;
        }
        SR_Contents.NormalizedPosition = target;
    }

    // ---- menu ----

    public void OnClickMenu()
    {
        SC_Sounds?.PlayClick();
        if (!bMenu)
        {
            if (Txt_Init != null) Txt_Init.Text = QuilloryGame.Text("ALBL_MENU_RESET");
            if (Txt_Settings != null) Txt_Settings.Text = QuilloryGame.Text("ALBL_MENU_SETTING");
            if (Txt_Tutorial != null) Txt_Tutorial.Text = QuilloryGame.Text("ALBL_MENU_TUTORIAL");
            if (Txt_MoreApps != null) Txt_MoreApps.Text = QuilloryGame.Text("ALBL_MENU_MORE_GAMES");
            if (Txt_Exit != null) Txt_Exit.Text = QuilloryGame.Text("ALBL_MENU_LEAVE");
            GO_MenuPanel?.SetActive(true);
            GO_SubMenu?.SetActive(true);
            bMenu = true;
        }
        else CloseMenu();
    }

    private void CloseMenu()
    {
        GO_MenuPanel?.SetActive(false);
        GO_SubMenu?.SetActive(false);
        bMenu = false;
    }

    public void OnClickInit()
    {
        CloseMenu();
        AC_Info?.Warning(0);
    }

    public void OnClickSetting()
    {
        CloseMenu();
        SC_Sounds?.PlayClick();
        if (S_Singleton != null) S_Singleton.bShowSettingPopup = true;
        GO_WindowSetting?.SetActive(true);
    }

    public void OnClickTutorial()
    {
        CloseMenu();
        SC_Sounds?.PlayClick();
        if (S_Singleton != null) S_Singleton.bShowTutorialPopup = true;
        GO_WindowTutorial?.SetActive(true);
    }

    public void OnClickMoreApps()
    {
        CloseMenu();
        Game.Clock.TimeScale = 0;
        SC_Sounds?.PlayClick();
        if (S_Singleton != null) S_Singleton.bShowMoreAppsPopup = true;
        GO_WindowMoreApps?.SetActive(true);
    }

    public void OnClickExit()
    {
        CloseMenu();
        AC_Info?.Warning(1);
    }

    /// <summary>Back to a default avatar, once the player has confirmed.</summary>
    public void Init()
    {
        GO_WindowColor?.SetActive(false);
        bColorToggle = false;
        ShowColorTab(0);
        iColorTab = 0;

        iColorSkinIndex = iColorHairIndex = iColorEyeIndex = 0;
        LoadColors();
        TintHairPictures();

        iLayerWing = 1;
        iLayerShoes = 1;
        iLayerShirt = 1;
        iLayerNecklace = 0;
        iLayerEarring = 0;
        iLayerGlass = 1;
        AdjustLayer();

        SetImage(GO_ButtonDelete, Ui(UiSprite.Button_Delete_Disabled));
        SetImage(GO_ButtonLayer, Ui(UiSprite.Button_Layer_Disabled));
        bMirrorToggle = false;
        SetImage(GO_ButtonMirror, Ui(UiSprite.Button_Mirror_Off));

        SetSprite(GO_Body, Load("Images/Avatar/Body1"));

        foreach (var n in new[] { GO_HairBackBase, GO_HairAddBase, GO_Tail, GO_Wing, GO_FaceAdorment, GO_Socks, GO_Shoes, GO_Necklace, GO_PoseBase, GO_Earring, GO_Bag, GO_Glass, GO_Hat })
            n?.SetActive(false);

        var old = iCurrentCategory;
        if (old >= 0 && old < PartCount)
        {
            GO_Category[old]?.SetActive(false);
            SetImage(Img_Category[old], Ui(2 * old));
        }
        SetImage(Img_Category[0], Ui(UiSprite.TabAvatar_Eyebrow_On));

        PutOnDefaults(this);

        GO_Category[0]?.SetActive(true);
        if (SR_Clothes != null) SR_Clothes.Content = GO_Category[0];
        ClearDebugTexts();
        SelectedItem();
    }

    /// <summary>Entry 0 of the categories every avatar wears, unmirrored, ending on the Eyebrow category.</summary>
    internal static void PutOnDefaults(AvatarController ac)
    {
        (int Category, Node? Layer)[] order =
        [
            (PantsJ, ac.GO_Pants), (Shirt, ac.GO_Shirt), (HairFront, ac.GO_HairFrontBase), (Face, ac.GO_Face),
            (Mouth, ac.GO_Mouth), (Eye, ac.GO_EyeBase), (Eyebrow, ac.GO_Eyebrow),
        ];
        foreach (var (c, layer) in order)
        {
            ac.iCurrentCategory = c;
            ac.ApplyClothes(layer, 0);
        }
    }

    /// <summary>Leaves for the main menu without saving, once the player has confirmed.</summary>
    public void Exit()
    {
        S_Singleton?.SetLoadState(0);
        Game.Screens.Load(Shell.Screens.Loading);
    }

    public void OnClickScene()
    {
        SC_Sounds?.PlayClick();
        AC_Info?.GoScene();
    }

    /// <summary>Back to the scene editor, once the save question has been answered and its result closed.</summary>
    public void GoScene()
    {
        S_Singleton?.SetLoadState(1);
        Game.Screens.Load(Shell.Screens.Loading);
    }

    // ---- debug ----

    private void ClearDebugTexts()
    {
        if (Txt_DebugX != null) Txt_DebugX.Text = "";
        if (Txt_DebugY != null) Txt_DebugY.Text = "";
        if (Txt_DebugCode != null) Txt_DebugCode.Text = "";
    }

    private static string Number(float v) => v.ToString(CultureInfo.InvariantCulture);

    public void ShowDebugDetail(int k)
    {
        GO_DebugObject = CategoryLayer(iCurrentCategory);
        if (Txt_DebugCode != null) Txt_DebugCode.Text = k.ToString(CultureInfo.InvariantCulture) + "   " + SpriteName(GO_DebugObject);
        ShowDebugPosition();
    }

    private void ShowDebugPosition()
    {
        if (GO_DebugObject == null) return;
        if (Txt_DebugX != null) Txt_DebugX.Text = Number(GO_DebugObject.X);
        if (Txt_DebugY != null) Txt_DebugY.Text = Number(GO_DebugObject.Y);
    }

    public void OnClickDebug()
    {
        SC_Sounds?.PlayClick();
        var show = GO_Debug is not { ActiveSelf: true };
        GO_Debug?.SetActive(show);
        GO_DebugLine?.SetActive(show);
    }

    public void OnClickAdjustPosition(int iFlag)
    {
        SC_Sounds?.PlayClick();
        if (GO_DebugObject == null) return;
        var p = GO_DebugObject.LocalPosition;
        GO_DebugObject.LocalPosition = iFlag switch
        {
            0 => p with { X = p.X - 1 },
            1 => p with { X = p.X + 1 },
            2 => p with { Y = p.Y + 1 },
            3 => p with { Y = p.Y - 1 },
            _ => p,
        };
        ShowDebugPosition();
    }
}
