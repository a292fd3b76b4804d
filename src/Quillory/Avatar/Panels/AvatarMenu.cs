/*
 * Builds the editor's corner menu button and its pop-up, and routes each entry's tap back to the
 * editor. Button and Build create the nodes and fill the public fields; the handlers then work on
 * those fields. OnClickMenu toggles the pop-up, with bMenu as the shared state. Each entry handler
 * closes the menu first, then either asks AC_Info for a numbered warning or raises a flag on
 * S_Singleton and shows a window.
 */
using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Text;
using Quillory.Platform.Ui;
using Quillory.Shell;

namespace Quillory.Avatar;

/// <summary>
/// The editor's menu: its button in the corner and the panel it opens (reset, settings, tutorial,
/// more games, leave). A tap anywhere outside the panel closes it, as the button does.
/// </summary>
public sealed class AvatarMenu(AvatarController editor) : AvatarPanel(editor)
{
    public Node? GO_ButtonMenu, GO_MenuPanel, GO_SubMenu;
    public Label? Txt_Init, Txt_Settings, Txt_Tutorial, Txt_MoreApps, Txt_Exit;
    /// <summary>
    /// Decides whether the next OnClickMenu opens or closes; set there on opening and cleared by
    /// CloseMenu.
    /// </summary>
    public bool bMenu;

    public Node Button(World w) => GO_ButtonMenu = UiKit.IconButton(w, "GO_ButtonMenu", OnClickMenu, UiSprite.Button_Menu, 96, 300, 578, UiKit.Pink);

    /// <summary>
    /// Runs lazily: the node and caption fields stay null until the caller enumerates the result.
    /// </summary>
    public IEnumerable<Node> Build(World w)
    {
        // An oversized backdrop that catches taps outside the menu. It shares OnClickMenu, which
        // closes because bMenu is true while the backdrop shows.
        var panel = UiKit.Image("GO_MenuPanel", null, 4000, 4000, 0, 0, UiKit.Dim.WithAlpha(0.25f), raycast: true);
        panel.Add<Button>().AddListener(OnClickMenu);
        yield return GO_MenuPanel = panel.Hidden();

        var frame = UiKit.Ui(w, UiSprite.Frame_MenuPanel);
        var entryArt = UiKit.Ui(w, UiSprite.Frame_MenuEntry);
        // Rows step down 76 from 152, so entries 0 to 4 sit at 152, 76, 0, -76 and -152, centred
        // in the frame with gaps of 10 between their 66-high buttons.
        Node Entry(int i, string name, Action click, int icon, out Label? caption) =>
            UiKit.Button(w, name, click, 280, 66, 0, 152 - i * 76, sprite: entryArt, plate: entryArt == null ? Color.White : null).With(
                UiKit.Image("Icon", UiKit.Ui(w, icon), 52, 52, -100, 0),
                UiKit.Text("Txt", "", 190, 56, 30, 30, 0, UiKit.Ink, TextAlign.MiddleLeft, bold: true, minSize: 16).Keep(out caption));
        // The frame takes raycasts itself, so a tap in a gap between entries does not fall through
        // to the backdrop and close the menu.
        yield return GO_SubMenu = UiKit.Image("GO_SubMenu", frame, 320, 410, 180, 330, frame == null ? UiKit.Cream : null, raycast: true).Hidden().With(
            Entry(0, "GO_ButtonInit", OnClickInit, UiSprite.Button_Reset, out Txt_Init),
            Entry(1, "GO_ButtonSetting", OnClickSetting, UiSprite.Button_Settings, out Txt_Settings),
            Entry(2, "GO_ButtonTutorial", OnClickTutorial, UiSprite.Button_Tutorial, out Txt_Tutorial),
            Entry(3, "GO_ButtonMoreApps", OnClickMoreApps, UiSprite.Button_MoreGames, out Txt_MoreApps),
            Entry(4, "GO_ButtonExit", OnClickExit, UiSprite.Button_Leave, out Txt_Exit));
    }

    /// <summary>Hides the menu without a sound, as the editor opens.</summary>
    public void Hide()
    {
        GO_MenuPanel?.SetActive(false);
        GO_SubMenu?.SetActive(false);
    }

    public void OnClickMenu()
    {
        Ed.SC_Sounds?.PlayClick();
        if (!bMenu)
        {
            // Captions are built empty and looked up again at each opening, so they show what
            // QuilloryGame.Text returns at that moment.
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

    /// <summary>
    /// Makes no sound, so callers play their own click.
    /// </summary>
    private void CloseMenu()
    {
        Hide();
        bMenu = false;
    }

    public void OnClickInit()
    {
        CloseMenu();
        Ed.AC_Info?.Warning(0);
    }

    public void OnClickSetting()
    {
        CloseMenu();
        Ed.SC_Sounds?.PlayClick();
        // Raised before the window is activated, so code run by the activation already sees it.
        if (Ed.S_Singleton != null) Ed.S_Singleton.bShowSettingPopup = true;
        Ed.GO_WindowSetting?.SetActive(true);
    }

    public void OnClickTutorial()
    {
        CloseMenu();
        Ed.SC_Sounds?.PlayClick();
        if (Ed.S_Singleton != null) Ed.S_Singleton.bShowTutorialPopup = true;
        Ed.GO_WindowTutorial?.SetActive(true);
    }

    public void OnClickMoreApps()
    {
        CloseMenu();
        Ed.Game.Clock.TimeScale = 0;
        Ed.SC_Sounds?.PlayClick();
        if (Ed.S_Singleton != null) Ed.S_Singleton.bShowMoreAppsPopup = true;
        Ed.GO_WindowMoreApps?.SetActive(true);
    }

    public void OnClickExit()
    {
        CloseMenu();
        Ed.AC_Info?.Warning(1);
    }
}
