using Quillory.Platform.Ui;

namespace Quillory.Shell;

/// <summary>The settings window: music and sound volume, the language; closing saves the store.</summary>
public sealed partial class SettingController : WindowController
{
    public Slider? S_MusicVolume;
    public Slider? S_SoundVolume;
    public Dropdown? D_Language;
    /// <summary>The window's title: the menu entry's own words, in the language chosen.</summary>
    public Label? Txt_Title;
    public float fMusicVolume;
    public float fSoundVolume;
    private bool _loaded;

    protected override bool Flag
    {
        get => S_Singleton?.bShowSettingPopup ?? false;
        set { if (S_Singleton != null) S_Singleton.bShowSettingPopup = value; }
    }

    /// <summary>A message box opened over the settings takes the Back key first.</summary>
    protected override bool BackAllowed => S_Singleton is { bShowInfoPopup: false };

    protected override void OnShown()
    {
        ShowTitle();
        if (_loaded) return;
        _loaded = true;
        LoadConfig();
    }

    /// <summary>Fills the controls from the state; a value that differs from the authored one raises its handler.</summary>
    public void LoadConfig()
    {
        var s = S_Singleton ?? Singleton.instance;
        if (s == null) return;
        if (S_MusicVolume != null) S_MusicVolume.Value = s.fMusicVolume;
        if (S_SoundVolume != null) S_SoundVolume.Value = s.fSoundVolume;
        if (D_Language == null) return;
        // A stored language the game does not know reads as English; showing it so must not pick
        // English (or the nearest language) for the player and store that.
        if (s.iLanguage >= 0 && s.iLanguage < D_Language.Options.Count) D_Language.Value = s.iLanguage;
        else D_Language.SetValueWithoutNotify(0);
    }

    public void Slider_MusicVolume()
    {
        if (S_MusicVolume == null) return;
        fMusicVolume = S_MusicVolume.Value;
        S_Singleton?.SetMusicVolume(fMusicVolume);
    }

    public void Slider_SoundVolume()
    {
        if (S_SoundVolume == null) return;
        fSoundVolume = S_SoundVolume.Value;
        S_Singleton?.SetSoundVolume(fSoundVolume);
    }

    public void OnChangeLanguage(int iParam)
    {
        S_Singleton?.SetLanguage(iParam);
        ShowTitle();
    }

    private void ShowTitle()
    {
        if (Txt_Title != null) Txt_Title.Text = QuilloryGame.Text("SLBL_MENU_SETTING");
        ShowBackupCaptions();
    }

    protected override void BeforeClosing()
    {
        // The language list goes with its window, however the window is closed.
        D_Language?.Hide();
        QuilloryGame.Current.Prefs.Save();
    }

    protected override void OnHidden()
    {
        D_Language?.Hide();
        ForgetBackupMessage();
    }
}
