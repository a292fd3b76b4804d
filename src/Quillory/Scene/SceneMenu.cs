/*
 * Builds the menu's nodes hidden and switches them at run time, while the work behind each entry
 * is handed to other parts of the editor. SceneLayout places the results of BuildButton and Build
 * in the canvas, and the handlers then work on the nodes and labels kept in the fields. Visibility
 * and bMenu change together in ShowMenu, which OnClickMenu and the entry handlers go through.
 * Reset and leave pass to the info controller, save/load to its own controller, and the other
 * three entries open a window with the clock stopped.
 */
using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Text;
using Quillory.Platform.Ui;
using Quillory.Shell;

namespace Quillory.Scene;

/// <summary>
/// The scene editor's menu: the button in the editing row, the dim panel a tap beside the menu
/// closes it by, and the six entries, each of which closes the menu before it does its part.
/// </summary>
public sealed class SceneMenu : ScenePanel
{
    public SceneMenu(SceneController ctl) : base(ctl) { }

    public Node? GO_ButtonMenu;
    public Node? GO_MenuPanel;
    public Node? GO_SubMenu;
    public Label? Txt_Init;
    public Label? Txt_SaveLoad;
    public Label? Txt_Settings;
    public Label? Txt_Tutorial;
    public Label? Txt_MoreApps;
    public Label? Txt_Exit;
    /// <summary>
    /// True while the menu is shown; OnClickMenu reads it to choose between opening and closing, so
    /// set it through ShowMenu only.
    /// </summary>
    public bool bMenu;

    // ---- layout ----

    /// <summary>The menu button of the editing row.</summary>
    public Node BuildButton(World w) => GO_ButtonMenu = SceneLayout.RowButton(w, "GO_ButtonMenu", UiSprite.Button_Menu, OnClickMenu, -312);

    /// <summary>The dim panel and the menu itself, both hidden.</summary>
    public Node[] Build(World w)
    {
        Sprite? ui(int sprite) => UiKit.Ui(w, sprite);
        // A tap beside the menu closes it, as the menu button does.
        GO_MenuPanel = UiKit.Image("GO_MenuPanel", null, 720, 1280, 0, 0, UiKit.Dim.WithAlpha(0.25f), raycast: true);
        // The toggle can serve here because the panel is shown only while bMenu is true, so a tap
        // on it takes the closing branch.
        GO_MenuPanel.Add<Button>().AddListener(OnClickMenu);

        var frame = ui(UiSprite.Frame_MenuPanel);
        // Without a frame picture the menu falls back to a plain cream plate.
        GO_SubMenu = UiKit.Image("GO_SubMenu", frame, 400, 560, -140, 20, frame == null ? UiKit.Cream : null, raycast: true).With(
            Entry(w, ui, 0, "GO_ButtonInit", UiSprite.Button_Reset, OnClickInit, out Txt_Init, "Txt_Init"),
            Entry(w, ui, 1, "GO_ButtonSaveLoad", UiSprite.Button_Save, OnClickSaveLoad, out Txt_SaveLoad, "Txt_SaveLoad"),
            Entry(w, ui, 2, "GO_ButtonSetting", UiSprite.Button_Settings, OnClickSetting, out Txt_Settings, "Txt_Settings"),
            Entry(w, ui, 3, "GO_ButtonTutorial", UiSprite.Button_Tutorial, OnClickTutorial, out Txt_Tutorial, "Txt_Tutorial"),
            Entry(w, ui, 4, "GO_ButtonMoreApps", UiSprite.Button_MoreGames, OnClickMoreApps, out Txt_MoreApps, "Txt_MoreApps"),
            Entry(w, ui, 5, "GO_ButtonExit", UiSprite.Button_Leave, OnClickExit, out Txt_Exit, "Txt_Exit"));
        return [GO_MenuPanel.Shown(false), GO_SubMenu.Shown(false)];
    }

    /// <summary>
    /// Builds the entry in slot k, counted from the top. Centres lie 86 apart and a button is 78
    /// high, which leaves a gap of 8: slot 0 sits at 215 and slot 5 at 215 - 430 = -215,
    /// symmetrical in the 560-high menu. A seventh entry would need a new spacing or a taller
    /// frame.
    /// </summary>
    private static Node Entry(World w, Func<int, Sprite?> ui, int k, string name, int icon, Action click, out Label? caption, string captionName)
    {
        var plate = ui(UiSprite.Frame_MenuEntry);
        // The caption starts empty; OnClickMenu fills it each time the menu opens.
        var text = UiKit.Text(captionName, "", 250, 64, 30, 36, 0, UiKit.Ink, TextAlign.MiddleLeft, bold: true, minSize: 16);
        caption = text.Require<Label>();
        return UiKit.Button(w, name, click, 360, 78, 0, 215 - k * 86, sprite: plate, plate: plate == null ? Color.White : null).With(
            UiKit.Image("Icon", ui(icon), 60, 60, -136, 0),
            text);
    }

    // ---- handlers ----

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

    public void ShowMenu(bool on)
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
        // The flag is set before the save/load controller starts; with no controller the bare node
        // is shown instead.
        Ctl.bSaveLoad = true;
        if (Ctl.SL_Controller != null) Ctl.SL_Controller.InitSaveLoad();
        else Show(Ctl.GO_SaveLoad, true);
    }

    public void OnClickSetting()
    {
        OpenPausedWindow();
        // Without the singleton only the flag is skipped; the window still opens.
        if (S_Singleton != null) S_Singleton.bShowSettingPopup = true;
        Show(Ctl.GO_WindowSetting, true);
    }

    public void OnClickTutorial()
    {
        OpenPausedWindow();
        if (S_Singleton != null) S_Singleton.bShowTutorialPopup = true;
        Show(Ctl.GO_WindowTutorial, true);
    }

    public void OnClickMoreApps()
    {
        OpenPausedWindow();
        if (S_Singleton != null) S_Singleton.bShowMoreAppsPopup = true;
        Show(Ctl.GO_WindowMoreApps, true);
    }

    /// <summary>The settings, tutorial and more-games windows stop the game's clock while they are open.</summary>
    private void OpenPausedWindow()
    {
        ShowMenu(false);
        // Nothing in this class sets the time scale back, so closing the window has to be matched
        // by a restart of the clock elsewhere.
        Game.Clock.TimeScale = 0;
        SC_Sounds?.PlayClick();
    }

    public void OnClickExit()
    {
        ShowMenu(false);
        // Warning 1 belongs to leaving and 0 to reset; neither action is carried out here.
        SC_Info?.Warning(1);
    }
}
