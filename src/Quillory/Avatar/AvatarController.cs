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

/// <summary>
/// The avatar editor screen: its opening and leaving, and the panels it is made of (tabs, item list,
/// colour window, tool buttons, menu, debug tools), wired to the avatar they dress.
/// </summary>
public sealed partial class AvatarController
{
    private static readonly ILogger s_log = Quillory.Platform.Diagnostics.GameLog.For("avatar");

    public const int SlotCount = 2997;
    public const string SlotKeyPrefix = "AvatarData";

    /// <summary>Categories whose worn item can be taken off.</summary>
    public static readonly int[] DeletableCategories = [Mouth, FaceAdorment, HairBack, HairAdd, Shirt, Pose, Socks, Shoes, Necklace, Earring, Hat, Glass, Bag, Wing, Tail];

    /// <summary>Categories with a front/behind switch.</summary>
    public static readonly int[] LayerCategories = [.. AvatarParts.Layered.Select(p => p.Category)];

    public static readonly string[] ColorTabNames = ColorWindow.ColorTabNames;

    // ---- the screen's parts; each builds and keeps its own nodes ----
    public readonly CategoryTabs Tabs;
    public readonly ItemList Items;
    public readonly ColorWindow Colors;
    public readonly ToolButtons Tools;
    public readonly AvatarMenu Menu;
    public readonly DebugTools DebugPanel;

    public AvatarController()
    {
        Tabs = new CategoryTabs(this);
        Items = new ItemList(this);
        Colors = new ColorWindow(this);
        Tools = new ToolButtons(this);
        Menu = new AvatarMenu(this);
        DebugPanel = new DebugTools(this);
    }

    // ---- the screen's objects (set by the layout) ----
    public Singleton? S_Singleton;
    public SoundsController? SC_Sounds;
    public AInfoController? AC_Info;
    public Node? GO_Avatar;
    public Node? GO_WindowSetting, GO_WindowTutorial, GO_WindowMoreApps, GO_WindowInfo;
    public PointerSystem? eventSystem;
    public Sprite[] Spr_ImagesUI = [];

    // The names the rest of the game and the tests know the panels' parts by.
    public Image?[] Img_Category => Tabs.Img_Category;
    public Node?[] GO_Category => Items.GO_Category;
    public ScrollView? SR_Clothes => Items.SR_Clothes;
    public Node? GO_SelectedItem => Items.GO_SelectedItem;
    public Node? GO_ButtonMirror => Tools.GO_ButtonMirror;
    public Node? GO_ButtonLayer => Tools.GO_ButtonLayer;
    public Node? GO_ButtonDelete => Tools.GO_ButtonDelete;
    public Node? GO_WindowColor => Colors.GO_WindowColor;
    public Node? GO_CategoryColorSkin => Colors.GO_CategoryColorSkin;
    public Node? GO_CategoryColorHair => Colors.GO_CategoryColorHair;
    public Node? GO_CategoryColorEye => Colors.GO_CategoryColorEye;
    public ScrollView? SR_Color => Colors.SR_Color;
    public Image? Img_ColorSkinTab => Colors.Img_ColorSkinTab;
    public Image? Img_ColorHairTab => Colors.Img_ColorHairTab;
    public Image? Img_ColorEyeTab => Colors.Img_ColorEyeTab;
    public Node? GO_SelectedColor => Colors.GO_SelectedColor;
    public Node? GO_ButtonMenu => Menu.GO_ButtonMenu;
    public Node? GO_MenuPanel => Menu.GO_MenuPanel;
    public Node? GO_SubMenu => Menu.GO_SubMenu;
    public Label? Txt_Init => Menu.Txt_Init;
    public Label? Txt_Settings => Menu.Txt_Settings;
    public Label? Txt_Tutorial => Menu.Txt_Tutorial;
    public Label? Txt_MoreApps => Menu.Txt_MoreApps;
    public Label? Txt_Exit => Menu.Txt_Exit;
    public Node? GO_ButtonDebug => DebugPanel.GO_ButtonDebug;
    public Node? GO_Debug => DebugPanel.GO_Debug;
    public Node? GO_DebugLine => DebugPanel.GO_DebugLine;
    public Label? Txt_DebugX => DebugPanel.Txt_DebugX;
    public Label? Txt_DebugY => DebugPanel.Txt_DebugY;
    public Label? Txt_DebugCode => DebugPanel.Txt_DebugCode;
    public Node? GO_DebugObject => DebugPanel.GO_DebugObject;

    // ---- screen state ----
    public int iCategoryCount = AvatarCatalogue.iCategoryCount;
    public int iColorTab { get => Colors.iColorTab; set => Colors.iColorTab = value; }
    public bool bColorToggle { get => Colors.bColorToggle; set => Colors.bColorToggle = value; }
    public bool bMenu { get => Menu.bMenu; set => Menu.bMenu = value; }
    public int iEditIndex = -1;
    public string[] sSaveData = [];

    internal Sprite? Ui(int index) => index >= 0 && index < Spr_ImagesUI.Length ? Spr_ImagesUI[index] : null;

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
        Menu.Hide();

        AD_Data = LoadAll(Game.Assets);
        bMirror = new bool[PartCount];
        V_ClothesPosition = Vector3.Zero;
        V_ClothesMirror = new Vector2(100, 100);

        Tabs.Light(0, on: true);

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

    // ---- categories and items ----

    public void OnClickCategory(int iClickedCategory)
    {
        var c = iClickedCategory;
        if (c < 0 || c >= PartCount) return;
        SC_Sounds?.PlayClick();
        if (c == iCurrentCategory && SR_Clothes != null) StartRoutine(ScrollReset(SR_Clothes, 0));
        var old = iCurrentCategory;
        Tabs.Light(old, on: false);
        iCurrentCategory = c;
        Tabs.Light(c, on: true);
        Items.Show(old, c);
        Tools.ShowCategory(c);
        DebugPanel.Clear();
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

    // ---- what the panels answer, under the names the rest of the game calls ----

    public void SelectedItem() => Items.SelectedItem();
    public void TintHairPictures() => Items.TintHairPictures();
    public void OnClickMirror() => Tools.OnClickMirror();
    public void OnClickLayer() => Tools.OnClickLayer();
    public void OnClickDelete() => Tools.OnClickDelete();
    public void OnClickColor() => Colors.OnClickColor();
    public void OnClickColorTab(int iFlag) => Colors.OnClickColorTab(iFlag);
    public void OnClickColorItem(string buttonName) => Colors.OnClickColorItem(buttonName);
    public void SelectedColor() => Colors.SelectedColor();
    public void OnClickMenu() => Menu.OnClickMenu();
    public void OnClickInit() => Menu.OnClickInit();
    public void OnClickSetting() => Menu.OnClickSetting();
    public void OnClickTutorial() => Menu.OnClickTutorial();
    public void OnClickMoreApps() => Menu.OnClickMoreApps();
    public void OnClickExit() => Menu.OnClickExit();
    public void ShowDebugDetail(int k) => DebugPanel.ShowDetail(k);
    public void OnClickDebug() => DebugPanel.OnClickDebug();
    public void OnClickAdjustPosition(int iFlag) => DebugPanel.OnClickAdjustPosition(iFlag);

    /// <summary>Back to a default avatar, once the player has confirmed.</summary>
    public void Init()
    {
        Colors.Reset();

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

        Tools.Reset();

        SetSprite(GO_Body, Load("Images/Avatar/Body1"));

        foreach (var n in new[] { GO_HairBackBase, GO_HairAddBase, GO_Tail, GO_Wing, GO_FaceAdorment, GO_Socks, GO_Shoes, GO_Necklace, GO_PoseBase, GO_Earring, GO_Bag, GO_Glass, GO_Hat })
            n?.SetActive(false);

        var old = iCurrentCategory;
        Items.Show(old, 0);
        Tabs.Light(old, on: false);
        Tabs.Light(0, on: true);

        PutOnDefaults(this);

        DebugPanel.Clear();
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
}
