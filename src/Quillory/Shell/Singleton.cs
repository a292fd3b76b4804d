/*
 * Keeps the run's settings and flags in memory and writes some of them to the preferences store.
 * Awake settles which copy is the live one and publishes it in the world, then fInit loads the
 * stored values and passes them to the audio and the renderer. Persistent setters change the
 * field, then whatever is playing or drawing, then the store. The popup flags stay in memory, and
 * the windows reach them through their Flag property. QuilloryGame.Attach has to run before Awake,
 * because loading needs the store it opens.
 */
using Quillory.Platform.Audio;
using Quillory.Platform.Engine;
using Quillory.Platform.Nodes;
using Quillory.Platform.Storage;

namespace Quillory.Shell;

/// <summary>
/// The app-wide state object: settings, remembered slots, hand-over values between screens, the
/// tutorial flags, the windows' popup flags, the build settings and the music player. It lives
/// on the intro screen's first node and survives every screen change.
/// </summary>
public sealed class Singleton : Behaviour
{
    /// <summary>The one live state object of this run.</summary>
    public static Singleton? instance
    {
        // Held by the world and not in a static field, so each world has its own. With no current
        // world it reads null and a write is dropped.
        get => World.Current?.GetGlobal<Singleton>();
        private set => World.Current?.SetGlobal(value);
    }

    public int TorvaneAds;
    public int iMarket = BuildSettings.Market;
    public float fMusicVolume = 1f;
    public float fSoundVolume = 1f;
    public AudioSource? AS_Music;
    public int iLanguage;
    public int iAndroidSDK;
    public int iCurrentData;
    public int iCurrentSceneData;
    public int iLoadState;
    public bool bSTutorial = true;
    public bool bATutorial = true;
    public bool bDebug = BuildSettings.Debug;
    /// <summary>
    /// -1 means no avatar slot is being edited; the backup import likewise passes -1 when it has no
    /// slot to reserve.
    /// </summary>
    public int iAvatarEditData = -1;
    public bool bShowSettingPopup;
    public bool bShowInfoPopup;
    public bool bShowTutorialPopup;
    public bool bShowMoreAppsPopup;
    public bool bShowReviewPopup;
    public bool bEyeColorBugFix;

    private bool _initialised;

    /// <summary>
    /// Looked up at each use; throws when no game has been attached to this object's world.
    /// </summary>
    private Preferences Prefs => QuilloryGame.Of(Game)?.Prefs ?? throw new InvalidOperationException("no preferences store");

    public override void Awake()
    {
        var current = instance;
        // Another copy counts as live only while its node exists and is not destroyed; otherwise
        // this one takes its place.
        if (current != null && current != this && current.Node is { IsDestroyed: false })
        {
            // A second copy (the intro opened again) removes itself and leaves the first untouched.
            Node.Destroy(Node);
            // Leaving before fInit keeps the extra copy from loading the store and resetting the
            // volumes.
            return;
        }
        instance = this;
        // Without this the node would go with the intro screen, and the settings and the music
        // with it.
        Owner.KeepAcrossScreens = true;
        fInit();
    }

    public override void OnDestroy()
    {
        // Only the published copy clears the entry; an extra copy being destroyed must not
        // unpublish the first.
        if (instance == this) instance = null;
    }

    /// <summary>The start-up sequence, run once before any other controller of the intro uses the state.</summary>
    public void fInit()
    {
        if (_initialised) return;
        _initialised = true;
        var prefs = Prefs;
        Time.VSyncCount = 0;
        Time.TargetFrameRate = 60;
        TorvaneAds = prefs.GetInt("TorvaneAds", 0);
        fMusicVolume = prefs.GetFloat("MusicVolume", 1f);
        fSoundVolume = prefs.GetFloat("SoundVolume", 1f);
        // The device's language is used while none is stored, and it is not written back, so until
        // the player chooses, the game follows the device at each start.
        iLanguage = prefs.GetInt("Language", Languages.FromCulture(Game.Device.UiCulture));
        iCurrentData = prefs.GetInt("CurrentData", 0);
        iCurrentSceneData = prefs.GetInt("CurrentSceneData", 0);
        // Flags are stored as numbers, any value but 0 being true. A missing key reads 1, so a new
        // player gets the tutorials.
        bSTutorial = prefs.GetInt("STutorial", 1) != 0;
        bATutorial = prefs.GetInt("ATutorial", 1) != 0;
        // The marker in any form, even one this version cannot read, means the one-time slot marking is done.
        bEyeColorBugFix = prefs.GetInt("EyeColorBugFix", 0) != 0 || prefs.HasKey("EyeColorBugFix");
        bShowSettingPopup = bShowInfoPopup = bShowTutorialPopup = bShowMoreAppsPopup = bShowReviewPopup = false;
        AS_Music = Owner.Get<AudioSource>() ?? Owner.Add<AudioSource>();
        // GlobalVolume carries the sound setting, so the music has to ignore it: with sound at 0
        // and music at 1, the music still plays at full volume.
        AS_Music.IgnoreListenerVolume = true;
        Game.Audio.GlobalVolume = fSoundVolume;
        AS_Music.Volume = fMusicVolume;
        Game.Renderer.Language = iLanguage;
    }

    // ---- setters ----

    public void SetLanguage(int iParam)
    {
        // Only the store's memory changes here, as in the two volume setters; the settings window
        // saves when it closes, and the game saves when the app is paused.
        iLanguage = iParam;
        Game.Renderer.Language = iParam;
        Prefs.SetInt("Language", iParam);
    }

    public void SetMusicVolume(float fParam)
    {
        fMusicVolume = fParam;
        if (AS_Music != null) AS_Music.Volume = fParam;
        Prefs.SetFloat("MusicVolume", fParam);
    }

    public void SetSoundVolume(float fParam)
    {
        fSoundVolume = fParam;
        Game.Audio.GlobalVolume = fParam;
        Prefs.SetFloat("SoundVolume", fParam);
    }

    /// <summary>
    /// Unlike the volumes and the language, the slot is saved at once, so it does not depend on a
    /// later save. The setters below that call Save do the same.
    /// </summary>
    public void SetCurrentData(int iParam)
    {
        iCurrentData = iParam;
        Prefs.SetInt("CurrentData", iParam);
        Prefs.Save();
    }

    public void SetCurrentSceneData(int iParam)
    {
        iCurrentSceneData = iParam;
        Prefs.SetInt("CurrentSceneData", iParam);
        Prefs.Save();
    }

    public void SetSTutorial(bool bParam)
    {
        bSTutorial = bParam;
        Prefs.SetInt("STutorial", bParam ? 1 : 0);
        Prefs.Save();
    }

    public void SetATutorial(bool bParam)
    {
        bATutorial = bParam;
        Prefs.SetInt("ATutorial", bParam ? 1 : 0);
        Prefs.Save();
    }

    /// <summary>
    /// Passing false stores 0, but the key then exists, and fInit takes its presence as done: the
    /// flag is false for this run and true after the next start.
    /// </summary>
    public void SetEyeColorBugFix(bool bParam)
    {
        bEyeColorBugFix = bParam;
        Prefs.SetInt("EyeColorBugFix", bParam ? 1 : 0);
        Prefs.Save();
    }

    public void SetTorvaneAds(int iParam)
    {
        TorvaneAds = iParam;
        Prefs.SetInt("TorvaneAds", iParam);
        Prefs.Save();
    }

    /// <summary>
    /// From here on the setters touch memory only, so these values are back at their defaults in a
    /// new run.
    /// </summary>
    public void SetAndroidSDK(int iParam) => iAndroidSDK = iParam;
    public void SetLoadState(int iParam) => iLoadState = iParam;
    public void SetAvatarEdit(int iParam) => iAvatarEditData = iParam;
    public void SetShowSettingPopup(bool bParam) => bShowSettingPopup = bParam;
    public void SetShowInfoPopup(bool bParam) => bShowInfoPopup = bParam;
    public void SetShowTutorialPopup(bool bParam) => bShowTutorialPopup = bParam;
    public void SetShowMoreAppsPopup(bool bParam) => bShowMoreAppsPopup = bParam;
    public void SetShowReviewPopup(bool bParam) => bShowReviewPopup = bParam;

    // ---- getters ----

    public int GetLanguage() => iLanguage;
    public float GetMusicVolume() => fMusicVolume;
    public float GetSoundVolume() => fSoundVolume;
    public int GetCurrentData() => iCurrentData;
    public int GetCurrentSceneData() => iCurrentSceneData;
    public bool GetSTutorial() => bSTutorial;
    public bool GetATutorial() => bATutorial;
    public bool GetEyeColorBugFix() => bEyeColorBugFix;
    public int GetTorvaneAds() => TorvaneAds;
    public int GetAndroidSDK() => iAndroidSDK;
    public int GetLoadState() => iLoadState;
    public int GetAvatarEdit() => iAvatarEditData;
    public int GetMarket() => iMarket;
    public bool GetDebug() => bDebug;
    public bool GetShowSettingPopup() => bShowSettingPopup;
    public bool GetShowInfoPopup() => bShowInfoPopup;
    public bool GetShowTutorialPopup() => bShowTutorialPopup;
    public bool GetShowMoreAppsPopup() => bShowMoreAppsPopup;
    public bool GetShowReviewPopup() => bShowReviewPopup;

    // ---- music ----

    /// <summary>Plays the active screen's clip from its start; on other screens resumes the clip it has.</summary>
    public void PlayMusic()
    {
        if (AS_Music == null) return;
        var path = Game.Screens.ActiveName switch
        {
            Screens.Intro or Screens.Main => "Music/Main",
            Screens.Scene => "Music/Scene",
            Screens.Avatar => "Music/Avatar",
            _ => null,
        };
        // The loading screen has no clip of its own: path is null, and the source keeps its clip
        // and loop setting.
        if (path != null)
        {
            AS_Music.Clip = Game.Assets.LoadAudio(path);
            AS_Music.Loop = true;
        }
        AS_Music.Play();
    }

    public void StopMusic() => AS_Music?.Stop();

    /// <summary>
    /// False also when there is no music source yet.
    /// </summary>
    public bool IsPlayMusic() => AS_Music is { IsPlaying: true };
}
