/*
 * Fills the more-games window with texts in the current language, holds the list still while the
 * window opens, and passes a click on a title to the main menu's shared way of opening it.
 */
using Quillory.Platform.Ui;

namespace Quillory.Shell;

/// <summary>The editors' more-games window: four other titles of the maker, each with a Play Now button.</summary>
public sealed class MoreAppsController : WindowController
{
    public ScrollView? SR_Contents;
    public Label? Txt_Heading;
    public Label? Txt_Title1;
    public Label? Txt_Title2;
    public Label? Txt_Title3;
    public Label? Txt_Title4;
    public Label? Txt_Button1;
    public Label? Txt_Button2;
    public Label? Txt_Button3;
    public Label? Txt_Button4;

    protected override bool Flag
    {
        // Without a state object the window reads as closed and a write is dropped.
        get => S_Singleton?.bShowMoreAppsPopup ?? false;
        set { if (S_Singleton != null) S_Singleton.bShowMoreAppsPopup = value; }
    }

    public override void Awake()
    {
        base.Awake();
        S_Singleton = Singleton.instance;
    }

    protected override void OnShown()
    {
        if (Txt_Heading != null) Txt_Heading.Text = QuilloryGame.Text("MORE_HEADING");
        ChangeTitle();
        // Gliding is off while the window opens; OnOpened turns it on again through
        // CallbackOpenWindow.
        if (SR_Contents != null) SR_Contents.Inertia = false;
    }

    protected override void OnOpened() => CallbackOpenWindow();

    /// <summary>The opening animation has ended: the list may glide again.</summary>
    public void CallbackOpenWindow()
    {
        if (SR_Contents != null) SR_Contents.Inertia = true;
    }

    public void ChangeTitle()
    {
        Label?[] titles = [Txt_Title1, Txt_Title2, Txt_Title3, Txt_Title4];
        Label?[] buttons = [Txt_Button1, Txt_Button2, Txt_Button3, Txt_Button4];
        // The arrays count from 0 but the links from 1, so Txt_Title1 takes NameOf(1). That name
        // is itself a text identifier and goes through the text table. Labels left unset are
        // skipped.
        for (var i = 0; i < 4; i++)
        {
            if (titles[i] != null) titles[i]!.Text = QuilloryGame.Text(QuilloryGame.Current.Links.NameOf(i + 1));
            if (buttons[i] != null) buttons[i]!.Text = QuilloryGame.Text("MORE_PLAY_NOW");
        }
    }

    public void OnClickAd(int iFlag)
    {
        SC_Sounds?.PlayClick();
        // The market falls back to 0 when there is no state object.
        MenuController.OpenPromoted(Game, S_Singleton?.iMarket ?? 0, iFlag);
    }
}
