using Quillory.Platform.Assets;
using System.Numerics;
using Quillory.Avatar;
using Quillory.Platform.Animation;
using Quillory.Platform.Graphics;
using Quillory.Platform.Input;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Tweens;
using Quillory.Platform.Ui;
using Quillory.Shell;

namespace Quillory.Scene;

/// <summary>
/// The scene editor's screen: opening it, the Back key, the picture's moves, backgrounds, reset
/// and leaving. The panels (<see cref="ItemPanel"/>, <see cref="AvatarBrowser"/>,
/// <see cref="SceneMenu"/>, <see cref="ExportBar"/>) own their nodes and handlers; this part wires them.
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

    public readonly ItemPanel Items;
    public readonly AvatarBrowser Browser;
    public readonly SceneMenu Menu;
    public readonly ExportBar Export;

    public SceneController()
    {
        Items = new ItemPanel(this);
        Browser = new AvatarBrowser(this);
        Menu = new SceneMenu(this);
        Export = new ExportBar(this);
    }

    public Singleton? S_Singleton;
    public SoundsController? SC_Sounds;
    public PointerSystem? eventSystem;

    public Node? GO_AvatarRoot;
    public Node? GO_SceneRoot;
    public Node? GO_Background;
    public Node? GO_TrashArea;
    public Node? GO_WindowSetting;
    public Node? GO_WindowTutorial;
    public Node? GO_WindowMoreApps;
    public Node? GO_WindowInfo;
    public Node? GO_SaveLoad;
    public SInfoController? SC_Info;
    public Sprite[] Spr_ImagesUI = [];

    public int iCurrentCategory;
    public bool bSaveLoad;

    private static void Show(Node? n, bool on) => n?.SetActive(on);

    /// <summary>Everything that slides with the item panel, by the slide distance.</summary>
    internal IEnumerable<Node?> SlidingElements =>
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

        Items.Open();

        if (S_Singleton is { bSTutorial: true } s)
        {
            s.SetSTutorial(false);
            s.bShowTutorialPopup = true;
            Show(GO_WindowTutorial, true);
        }

        Browser.ShowPageControls(true);
        AvatarCategory();
        Export.OpenExport();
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

    // ---- the picture's moves ----

    /// <summary>Eases both picture roots to <paramref name="y"/>; the tween of the last one, to wait on.</summary>
    internal Tween? MovePicture(float y)
    {
        Tween? last = null;
        foreach (var root in new[] { GO_AvatarRoot, GO_SceneRoot })
            if (root != null) last = Game.Tweens.MoveY(root, y, MoveSeconds).SetEase(Ease.OutCirc);
        return last;
    }

    /// <summary>Shows or hides the editing buttons; the browser's page controls follow only on the avatar tab.</summary>
    public void ShowButton(bool bFlag)
    {
        foreach (var n in new[] { GO_ButtonFullScreen, GO_ButtonDelete, GO_ButtonMenu, GO_ButtonToggle, GO_ButtonMirror })
            Show(n, bFlag);
        if (iCurrentCategory != Avatar) return;
        if (bFlag && !bFullScreen) Browser.ShowPageControls(true);
        else if (!bFlag && bFullScreen) Browser.ShowPageControls(false);
    }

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

    // ---- reset and leaving ----

    /// <summary>Clears the scene after the player accepted: objects gone, the avatar tab selected, background entry 0, the panel back in.</summary>
    public void Init()
    {
        InitMultiItems();
        Items.Reset();
        ApplyBackground(0);
        Items.AfterReset();
    }

    /// <summary>Leaves for the main menu by way of the loading screen; nothing is saved.</summary>
    public void Exit()
    {
        S_Singleton?.SetLoadState(0);
        Game.Screens.Load(Screens.Loading);
    }
}
