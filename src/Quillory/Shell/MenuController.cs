/*
 * Drives the main menu from the state kept in the Singleton. Start shows the title for the stored
 * language, arranges the buttons and promotion by market, and may ask for media access. After that
 * the click handlers do the work: Play goes through the loading screen, the review button opens a
 * window, and the link buttons open addresses taken from the game's settings. Back acts as Exit
 * unless the review popup is marked as shown.
 */
using System.Collections;
using System.Numerics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Timing;
using Quillory.Platform.Ui;

namespace Quillory.Shell;

/// <summary>The main menu: title of the language, promotion rotation, Play, review, other games, privacy, exit.</summary>
public sealed class MenuController : Behaviour
{
    public Singleton? S_Singleton;
    public SoundsController? SC_Sounds;
    public Node? GO_WindowReview;
    public Node? GO_ButtonReview;
    public Node? GO_ButtonExit;
    public Node? GO_ButtonOtherGames;
    public Label? Txt_Privacy;
    /// <summary>
    /// Indexed by language number; an empty slot means no title is shown for that language.
    /// </summary>
    public Node?[] GO_Title = new Node?[Languages.Count];
    public int iTitleLanguageCount = Languages.Count;
    public Node? GO_TorvaneAd1;
    public Node? GO_TorvaneAd2;
    public Node? GO_TorvaneAd3;
    public Node? GO_TorvaneAd4;
    public int iTorvaneAdsMax = 4;
    public Vector2 V_Position;

    /// <summary>
    /// Set by the first press of Play and not cleared in this class, so further presses cannot
    /// start a second trip.
    /// </summary>
    private bool _playing;

    public override void Start()
    {
        S_Singleton = Singleton.instance;
        var s = S_Singleton;
        if (s == null) return;
        if (!s.IsPlayMusic()) s.PlayMusic();
        GO_WindowReview?.SetActive(false);
        // Hides the titles first, so that at most the one for the current language is visible
        // afterwards.
        for (var i = 0; i < GO_Title.Length; i++) GO_Title[i]?.SetActive(false);
        var lang = s.iLanguage;
        if (lang >= 0 && lang < GO_Title.Length && GO_Title[lang] is { } title)
        {
            // Art is loaded only for the title about to be shown, and only if it has no sprite
            // yet.
            if (title.Get<Image>() is { Sprite: null } art) art.Sprite = Game.Assets.LoadSprite(MenuLayout.TitleArt(lang));
            title.SetActive(true);
        }
        V_Position = new Vector2(0, 200);
        // Market 0 keeps the positions from the layout and skips both the other-games button and
        // the promotions.
        if (s.iMarket != 0)
        {
            if (GO_ButtonExit != null) GO_ButtonExit.LocalPosition = new Vector3(-230, MenuLayout.ButtonRowY(200), 0);
            if (GO_ButtonReview != null) GO_ButtonReview.LocalPosition = new Vector3(V_Position.X, MenuLayout.ButtonRowY(V_Position.Y), 0);
            GO_ButtonOtherGames?.SetActive(true);
            var a = s.TorvaneAds;
            // A value of 0 matches no case, so that visit shows no promotion.
            switch (a)
            {
                case 1: GO_TorvaneAd1?.SetActive(true); break;
                case 2: GO_TorvaneAd2?.SetActive(true); break;
                case 3: GO_TorvaneAd3?.SetActive(true); break;
                case 4: GO_TorvaneAd4?.SetActive(true); break;
            }
            // Stores the value for the next visit. With a maximum of 4 the cycle is 0, 1, 2, 3, 4
            // and back to 0, since 4 + 1 exceeds the maximum.
            s.SetTorvaneAds(a + 1 > iTorvaneAdsMax ? 0 : a + 1);
        }
        if (Txt_Privacy != null) Txt_Privacy.Text = QuilloryGame.Text("MENU_PRIVACY");
        // Not on Android, so there is no API level to read; the media library answers for the desktop.
        if (Scene.MediaPermissions.MenuShouldRequest(s.iMarket, s.iAndroidSDK, Scene.MediaPermissions.CheckAddOnly()))
            Scene.MediaPermissions.RequestReadWrite();
    }

    public override void Update()
    {
        if (S_Singleton is { bShowReviewPopup: false } && Game.Keyboard.BackPressed) OnClickExit();
    }

    public void OnClickPlay()
    {
        if (_playing) return;
        _playing = true;
        SC_Sounds?.PlayGame();
        StartRoutine(Play());
    }

    private IEnumerator Play()
    {
        yield return Wait.Seconds(0.5f);
        // Set before the load because LoadingController takes its destination from it; 1 means the
        // scene editor.
        S_Singleton?.SetLoadState(1);
        Game.Screens.Load(Screens.Loading);
    }

    public void OnClickWindowReview()
    {
        Game.Clock.TimeScale = 0;
        SC_Sounds?.PlayClick();
        // This flag also stops Update from treating Back as Exit while the window is up.
        if (S_Singleton != null) S_Singleton.bShowReviewPopup = true;
        GO_WindowReview?.SetActive(true);
    }

    public void OnClickOtherGames()
    {
        SC_Sounds?.PlayClick();
        var market = S_Singleton?.iMarket ?? 0;
        var pages = QuilloryGame.Current.Links.MakerPage;
        // A market beyond the list, or one with an empty page, opens nothing; the click still
        // sounds.
        if (market >= 0 && market < pages.Length && pages[market].Length > 0) Game.Device.OpenUrl(pages[market]);
    }

    public void OnClickAd(int iFlag)
    {
        SC_Sounds?.PlayClick();
        OpenPromoted(Game, S_Singleton?.iMarket ?? 0, iFlag);
    }

    /// <summary>The store page of promoted title 1..4 in the build's store; ONE store and other numbers open nothing.</summary>
    public static void OpenPromoted(Quillory.Platform.Engine.World w, int market, int iFlag)
    {
        // Flags count from 1 and the array from 0, so flag 1 reads titles[0]. With only three
        // titles, flag 4 is turned away by the next check.
        if (iFlag is < 1 or > 4) return;
        var titles = QuilloryGame.Current.Links.Titles;
        if (iFlag > titles.Length) return;
        var url = titles[iFlag - 1].ForMarket(market);
        if (!string.IsNullOrEmpty(url)) w.Device.OpenUrl(url);
    }

    public void OnClickPrivacy()
    {
        SC_Sounds?.PlayClick();
        var url = QuilloryGame.Current.Links.Privacy;
        if (url.Length > 0) Game.Device.OpenUrl(url);
    }

    public void OnClickExit()
    {
        SC_Sounds?.PlayClick();
        // The host raises the app's pause before the process ends, which flushes the store.
        Game.Device.Quit();
    }
}
