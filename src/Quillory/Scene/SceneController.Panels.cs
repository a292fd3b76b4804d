/*
 * Lets callers reach the state and actions of four panel objects, Items, Browser, Menu and Export,
 * through the controller itself. Each instance member looks its panel up again on every use and
 * stores nothing here, so a value read is the panel's current one and a value set lands in the
 * panel. The panels are used without a null check and must exist before these members are touched.
 * Constants and static helpers go to the AvatarBrowser and ExportBar classes instead and need no
 * panel object. The controller's other code, such as placing, dragging and shortcuts, uses these
 * names too.
 */
using System.Collections;
using Quillory.Avatar;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Ui;
using Quillory.Shell;

namespace Quillory.Scene;

/// <summary>
/// The editor's names for what its panels own, kept on the controller so that the rest of the
/// game and the tests reach them as they always have; each one only forwards to its panel.
/// </summary>
public sealed partial class SceneController
{
    // ---- the item panel ----

    public Node? GO_MenuCategory => Items.GO_MenuCategory;
    /// <summary>
    /// AlbumChanged redraws the browser's page only while this node's own active flag is set; when
    /// it is null or inactive, the slots are read again but no page is drawn.
    /// </summary>
    public Node? GO_Category_Avatar => Items.GO_Category_Avatar;
    public Node? GO_Category_Items => Items.GO_Category_Items;
    public Node? GO_SelectedItem => Items.GO_SelectedItem;
    public Node? GO_ButtonDelete => Items.GO_ButtonDelete;
    public Node? GO_ButtonToggle => Items.GO_ButtonToggle;
    public Node? GO_ButtonMirror => Items.GO_ButtonMirror;
    /// <summary>
    /// Hands on the panel's array as it comes, without copying it here. Entries may be null, so
    /// check each one before use.
    /// </summary>
    public Image?[] Img_Category => Items.Img_Category;
    public Node?[] GO_Category => Items.GO_Category;
    public ScrollView? SR_Clothes => Items.SR_Clothes;
    public int iMenuClothes { get => Items.iMenuClothes; set => Items.iMenuClothes = value; }
    /// <summary>
    /// A property cannot be passed by ref or out, and a compound assignment makes two trips to the
    /// panel: iLocalMoveY += 5 reads the value there, adds 5 and writes the sum back.
    /// </summary>
    public int iLocalMoveY { get => Items.iLocalMoveY; set => Items.iLocalMoveY = value; }
    /// <summary>
    /// OnClickItem reads this when it places an object: true gives the scale (-1, 1), false gives
    /// (1, 1). The same value is added to the kind's mirror list, which has to stay in step with
    /// the list of objects.
    /// </summary>
    public bool bMirrorToggle { get => Items.bMirrorToggle; set => Items.bMirrorToggle = value; }
    /// <summary>
    /// A handler bound to this method holds the controller, not the panel, so the panel is looked
    /// up at the moment of the click.
    /// </summary>
    public void OnClickToggleMenu() => Items.OnClickToggleMenu();
    public void CallbackToggleMenu() => Items.CallbackToggleMenu();
    public void AvatarCategory() => Items.AvatarCategory();
    public void SelectedItem() => Items.SelectedItem();
    public void OnClickMirror() => Items.OnClickMirror();
    public void OnClickDelete() => Items.OnClickDelete();
    /// <summary>
    /// Returns the panel's enumerator without advancing it; its remaining steps run only as the
    /// caller moves it on, for instance as a coroutine.
    /// </summary>
    public IEnumerator MenuMoveEnd() => Items.MenuMoveEnd();
    public void OnClickCategory(int iClickedCategory) => Items.OnClickCategory(iClickedCategory);
    /// <summary>
    /// The view to reset is the one passed in, not necessarily SR_Clothes. As with MenuMoveEnd, the
    /// caller has to advance the result.
    /// </summary>
    public IEnumerator ScrollReset(ScrollView SR_Contents) => Items.ScrollReset(SR_Contents);

    // ---- the saved-avatar browser ----

    public Node? GO_ButtonLeft => Browser.GO_ButtonLeft;
    public Node? GO_ButtonRight => Browser.GO_ButtonRight;
    public Node? GO_TxtPage => Browser.GO_TxtPage;
    public Node? GO_InputField => Browser.GO_InputField;
    public TextInput? IF_Page => Browser.IF_Page;
    public Node?[] GO_AvatarImg => Browser.GO_AvatarImg;
    public Node?[] GO_EmptyImg => Browser.GO_EmptyImg;
    public Node?[] GO_AvatarEditButton => Browser.GO_AvatarEditButton;
    public Node?[] GO_AvatarDeleteButton => Browser.GO_AvatarDeleteButton;
    public Label?[] Txt_Data => Browser.Txt_Data;
    /// <summary>
    /// Setting this replaces the whole array in the panel, while writing to one element goes
    /// through the getter.
    /// </summary>
    public string[] sSaveData { get => Browser.sSaveData; set => Browser.sSaveData = value; }
    public int iSavePageMax { get => Browser.iSavePageMax; set => Browser.iSavePageMax = value; }
    public int iSlotMax { get => Browser.iSlotMax; set => Browser.iSlotMax = value; }
    public int iSaveDataMax { get => Browser.iSaveDataMax; set => Browser.iSaveDataMax = value; }
    public int iCurrentData { get => Browser.iCurrentData; set => Browser.iCurrentData = value; }
    /// <summary>
    /// AlbumChanged passes this to ShowPage after the slots are read again, so the player stays on
    /// the same page when a backup brings in records.
    /// </summary>
    public int iCurrentPage { get => Browser.iCurrentPage; set => Browser.iCurrentPage = value; }
    public int iSlotSelected { get => Browser.iSlotSelected; set => Browser.iSlotSelected = value; }
    public int iSlot1 { get => Browser.iSlot1; set => Browser.iSlot1 = value; }
    public int iSlot2 { get => Browser.iSlot2; set => Browser.iSlot2 = value; }
    public int iSlot3 { get => Browser.iSlot3; set => Browser.iSlot3 = value; }
    /// <summary>
    /// This compiles only while the panel's value is itself a const. Another assembly that uses it
    /// carries its own copy of the number and must be rebuilt when the number changes.
    /// </summary>
    public const int PageFieldDigits = AvatarBrowser.PageFieldDigits;
    public int SlotAt(int p) => Browser.SlotAt(p);
    public bool ShowsRecord(int p) => Browser.ShowsRecord(p);
    /// <summary>
    /// Static, so a title can be had before any controller or panel exists.
    /// </summary>
    public static string SlotTitle(int iSlot) => AvatarBrowser.SlotTitle(iSlot);
    public void LoadSlot(int iParam1, int iParam2) => Browser.LoadSlot(iParam1, iParam2);
    public void OnClickAvatarSlot(int iParam) => Browser.OnClickAvatarSlot(iParam);
    public void OnClickAvatarAdd(int iSlot) => Browser.OnClickAvatarAdd(iSlot);
    public void OnClickAvatarEdit(int iSlot) => Browser.OnClickAvatarEdit(iSlot);
    public void OnClickAvatarDelete(int iSlot) => Browser.OnClickAvatarDelete(iSlot);
    public void OnClickNextAvatar() => Browser.OnClickNextAvatar();
    public void OnClickBeforeAvatar() => Browser.OnClickBeforeAvatar();
    public void CallbackSearchPage() => Browser.CallbackSearchPage();
    public void CallbackPageEditEnded() => Browser.CallbackPageEditEnded();
    public void AvatarAddEdit() => Browser.AvatarAddEdit();
    public void AvatarDelete() => Browser.AvatarDelete();

    // ---- the menu ----

    public Node? GO_ButtonMenu => Menu.GO_ButtonMenu;
    public Node? GO_MenuPanel => Menu.GO_MenuPanel;
    public Node? GO_SubMenu => Menu.GO_SubMenu;
    public Label? Txt_Init => Menu.Txt_Init;
    public Label? Txt_SaveLoad => Menu.Txt_SaveLoad;
    public Label? Txt_Settings => Menu.Txt_Settings;
    public Label? Txt_Tutorial => Menu.Txt_Tutorial;
    public Label? Txt_MoreApps => Menu.Txt_MoreApps;
    public Label? Txt_Exit => Menu.Txt_Exit;
    public bool bMenu { get => Menu.bMenu; set => Menu.bMenu = value; }
    public void OnClickMenu() => Menu.OnClickMenu();
    public void OnClickInit() => Menu.OnClickInit();
    /// <summary>
    /// Shortcuts calls this for the save/load key, but not in the full-screen view, and then stops,
    /// so the same key press frame neither deletes nor nudges an object.
    /// </summary>
    public void OnClickSaveLoad() => Menu.OnClickSaveLoad();
    public void OnClickSetting() => Menu.OnClickSetting();
    public void OnClickTutorial() => Menu.OnClickTutorial();
    public void OnClickMoreApps() => Menu.OnClickMoreApps();
    public void OnClickExit() => Menu.OnClickExit();

    // ---- the full-screen view and its export bar ----

    public Node? GO_ButtonFullScreen => Export.GO_ButtonFullScreen;
    public Node? GO_ButtonFullScreenCancel => Export.GO_ButtonFullScreenCancel;
    /// <summary>
    /// ShowExportOptions follows this node's own active flag: when the picture button is hidden or
    /// null, the option toggles are hidden as well.
    /// </summary>
    public Node? GO_ButtonPicture => Export.GO_ButtonPicture;
    public Node? GO_ButtonShare => Export.GO_ButtonShare;
    public Node? GO_ButtonMovie => Export.GO_ButtonMovie;
    public Node? GO_ExportOptions => Export.GO_ExportOptions;
    public Node? GO_ToggleDouble => Export.GO_ToggleDouble;
    public Node? GO_ToggleTransparent => Export.GO_ToggleTransparent;
    public Node? GO_Flash => Export.GO_Flash;
    public Node? GO_RecordingBackground => Export.GO_RecordingBackground;
    public Node? GO_Recording => Export.GO_Recording;
    public Label? Txt_Recording => Export.Txt_Recording;
    public Label? Txt_Progress => Export.Txt_Progress;
    public PermissionCheck? PC_Android => Export.PC_Android;
    public Camera? C_SceneCamera => Export.C_SceneCamera;
    /// <summary>
    /// While this is true, Shortcuts stops after undo and redo, so the save/load, export, delete
    /// and arrow keys do nothing. The option toggles need it to be true before they can show.
    /// </summary>
    public bool bFullScreen { get => Export.bFullScreen; set => Export.bFullScreen = value; }
    /// <summary>
    /// Either this or bMovie hides the option toggles, which keeps them out of the image: with
    /// bFullScreen true and bPicture true, ShowExportOptions works out false and switches the group
    /// off.
    /// </summary>
    public bool bPicture { get => Export.bPicture; set => Export.bPicture = value; }
    public bool bMovie { get => Export.bMovie; set => Export.bMovie = value; }
    public bool bExportDouble { get => Export.bExportDouble; set => Export.bExportDouble = value; }
    public bool bExportTransparent { get => Export.bExportTransparent; set => Export.bExportTransparent = value; }
    public const int FirstSharedCollectionSdk = ExportBar.FirstSharedCollectionSdk;
    public const float FlashSeconds = ExportBar.FlashSeconds;
    public const float PictureSettleSeconds = ExportBar.PictureSettleSeconds;
    public const float ShareDelaySeconds = ExportBar.ShareDelaySeconds;
    public const float GifSeconds = ExportBar.GifSeconds;
    public const int GifFramesPerSecond = ExportBar.GifFramesPerSecond;
    public const int GifRepeat = ExportBar.GifRepeat;
    public const int GifQuality = ExportBar.GifQuality;
    public const float GifRecordingGraceSeconds = ExportBar.GifRecordingGraceSeconds;
    /// <summary>
    /// The export key also leads here, though only from outside the full-screen view, since
    /// Shortcuts returns earlier once bFullScreen is set.
    /// </summary>
    public void OnClickFullScreen() => Export.OnClickFullScreen();
    public void CallbackFullScreen() => Export.CallbackFullScreen();
    public void OnClickFullScreenCancel() => Export.OnClickFullScreenCancel();
    public void CallbackFullScreenCancel() => Export.CallbackFullScreenCancel();
    public void OnClickPicture() => Export.OnClickPicture();
    public void ProcessPicture() => Export.ProcessPicture();
    public void FinishPicture() => Export.FinishPicture();
    public void OnClickMovie() => Export.OnClickMovie();
    public void ProcessMovie() => Export.ProcessMovie();
    public void CallbackProcessMovie() => Export.CallbackProcessMovie();
    public void OnClickShare() => Export.OnClickShare();
    public void ProcessShare() => Export.ProcessShare();
    public void OnClickExportDouble() => Export.OnClickExportDouble();
    public void OnClickExportTransparent() => Export.OnClickExportTransparent();
    public bool MediaSaveGate() => Export.MediaSaveGate();
    /// <summary>
    /// Calling this only obtains the enumerator; the caller has to run it to the end before relying
    /// on a file at the path.
    /// </summary>
    public IEnumerator TakePicture(string sPath) => Export.TakePicture(sPath);
    public void OnScreenshotTakenDelegate((byte[] Pixels, int Width, int Height) tex) => Export.OnScreenshotTakenDelegate(tex);
    /// <summary>
    /// The pixels come as a flat byte array that does not tell its own dimensions, so the width and
    /// height returned with it must travel along.
    /// </summary>
    public (byte[] Pixels, int Width, int Height) CapturePicture(IGraphicsBackend gfx) => Export.CapturePicture(gfx);
    public static string ProgressText(float p) => ExportBar.ProgressText(p);
    /// <summary>
    /// Everything the text depends on from the caller comes in as arguments, and no controller is
    /// needed, so it can be called for any market and language without building a scene.
    /// </summary>
    public static string ShareText(int iMarket, int iLanguage, StoreLinks links) => ExportBar.ShareText(iMarket, iLanguage, links);
    public static string RegionalStorePage(string page, int iLanguage) => ExportBar.RegionalStorePage(page, iLanguage);
}
