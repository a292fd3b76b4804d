using System.Diagnostics;
using Quillory.Album;
using Quillory.Desktop.Tests.Harness;
using Quillory.Platform.Storage;
using Quillory.Scene;
using Xunit.Abstractions;

namespace Quillory.Desktop.Tests;

/// <summary>
/// A new player's first session in the real window, and the second one that finds it all again:
/// the program under its own Xvfb, driven only by xdotool clicks and keys. Every step keeps a
/// screenshot in "e2e-screens" beside the test assembly, so a failure can be looked at afterwards.
/// </summary>
public sealed partial class EndToEndTests(DisplayFixture fixture, ITestOutputHelper output) : IClassFixture<DisplayFixture>
{
    // The window is opened at 540 x 960: the 720 x 1280 canvas at scale 0.75 with no bars.
    private const int WindowWidth = 540, WindowHeight = 960;
    private const float Scale = WindowWidth / 720f;

    // ---- where the controls are, in canvas units (origin at the centre, y up) ----

    private static readonly (float X, float Y) MenuPlay = (0, 70);

    // The scene editor: the row of editing buttons, the tab bar and the first cells of its lists.
    private const float RowY = -322, TabY = -420, ListTopY = -511, ListBottomY = -597;
    private static readonly (float X, float Y) SceneMenu = (-312, RowY);
    private static readonly (float X, float Y) SceneFullScreen = (-226, RowY);
    private static (float X, float Y) SceneTab(int c) => (-300 + 120 * c, TabY);
    // The lists fill column by column, two rows high: the top cell of column k is entry 2k.
    private static (float X, float Y) ListCell(int col, bool top = true) => (-310 + 86 * col, top ? ListTopY : ListBottomY);
    private static (float X, float Y) BrowserSlot(int position) => ((position - 1) * 236, -554);

    // The scene editor's menu entries (the sub-menu sits at (-140, 20); entries 86 apart from 215).
    private static (float X, float Y) SceneMenuEntry(int k) => (-140, 20 + 215 - 86 * k);
    private const int EntrySaveLoad = 1, EntrySetting = 2, EntryLeave = 5;

    // The message box: its answers sit 140 below the window's centre at (0, 40).
    private static readonly (float X, float Y) InfoOkay = (0, -100);
    private static readonly (float X, float Y) InfoYes = (-110, -100);

    // The tutorial window's close button, the same in both editors.
    private static readonly (float X, float Y) TutorialClose = (290, 550);

    // The save/load window (body at (0, 30)): row 1's Save and Load, and the close button.
    private static readonly (float X, float Y) AlbumSaveRow1 = (-20, 188);
    private static readonly (float X, float Y) AlbumLoadRow1 = (100, 188);
    private static readonly (float X, float Y) AlbumClose = (272, 416);
    private static readonly (float X, float Y) AlbumTitleRow1 = (120, 282);
    private const string SceneTitle = "My beach";

    // Full-screen view.
    private static readonly (float X, float Y) ExportPicture = (-130, -560);
    private static readonly (float X, float Y) ExportMovie = (0, -560);
    private static readonly (float X, float Y) FullScreenCancel = (300, 568);

    // Settings: the language drop-down, its open list (items 52 apart from 286) and the close button.
    private static readonly (float X, float Y) LanguageDropdown = (60, -110);
    private static (float X, float Y) LanguageItem(int i) => (60, 286 - 52 * i);
    private static readonly (float X, float Y) SettingClose = (270, 320);
    private static readonly (float X, float Y) BackupExport = (-140, -215), BackupImport = (140, -215);
    private const int ChosenLanguage = 5;

    // The avatar editor: its way back to the scene, the tool column, tabs (7 a row) and item cells.
    private static readonly (float X, float Y) AvatarToScene = (-300, 578);
    private static readonly (float X, float Y) AvatarSaveYes = (-100, -110);
    private static readonly (float X, float Y) AvatarOkay = (0, -110);
    private static (float X, float Y) AvatarTab(int c) => (-276 + 92 * (c % 7), -182 - 92 * (c / 7));
    private static (float X, float Y) AvatarCell(int col, int row) => (-292 + 118 * col, -464 - 118 * row);

    private const string BubbleText = "Hi Mimi";

    /// <summary>A point on a newly placed avatar's shirt, clear of the catalogue's first items and letters.</summary>
    private static readonly (float X, float Y) AvatarGrip = (30, 40);

    /// <summary>Points that show the scene editor's own buttons and nothing else while no window is open.</summary>
    private static readonly (float X, float Y)[] SceneSignaturePoints =
        [(-312, RowY), (-312, RowY + 24), (-226, RowY), (-226, RowY - 24), (146, RowY), (312, RowY), (312, RowY + 24)];

    /// <summary>The avatar editor's tool column and its way back.</summary>
    private static readonly (float X, float Y)[] AvatarSignaturePoints =
        [(-300, 578), (-300, 600), (300, 460), (300, 350), (300, 240), (300, 130)];

    private XDisplay Display => fixture.Display;
    private Xdo _xdo = null!;
    /// <summary>The running program, whose input echo each step waits for.</summary>
    private AppProcess _app = null!;
    private string _window = "";
    private string _shots = "";
    private int _shotNumber;

    [InputFact]
    public void A_new_player_makes_two_avatars_decorates_saves_exports_and_finds_the_scene_again()
    {
        Assert.True(Screenshot.CanCaptureScreen, "the end-to-end test watches the window through ImageMagick's import (apt-get install imagemagick)");
        _shots = Path.Combine(AppContext.BaseDirectory, "e2e-screens");
        if (Directory.Exists(_shots)) Directory.Delete(_shots, recursive: true);
        Directory.CreateDirectory(_shots);
        output.WriteLine($"screenshots: {_shots}");
        var clock = Stopwatch.StartNew();
        _xdo = new Xdo(Display);

        var first = AppProcess.Start(Display, "--size", $"{WindowWidth}x{WindowHeight}");
        AppProcess? second = null;
        try
        {
            FirstSession(first);
            Assert.True(first.HasExited);
            CheckStore(first);

            second = AppProcess.Restart(Display, first, "--size", $"{WindowWidth}x{WindowHeight}");
            SecondSession(second);
            output.WriteLine($"the whole run took {clock.Elapsed.TotalSeconds:F0} s");
        }
        catch
        {
            output.WriteLine("first run stderr:\n" + first.Stderr);
            if (second != null) output.WriteLine("second run stderr:\n" + second.Stderr);
            throw;
        }
        finally
        {
            first.Dispose();
            second?.Dispose();
        }
    }

    private Screenshot? _emptyScene, _decorated;
    private (byte R, byte G, byte B)[]? _sceneSignature, _avatarSignature;

    private void FirstSession(AppProcess app)
    {
        OpenWindow(app);

        // The intro plays by itself and hands over to the main menu.
        WaitForMenu();
        var menu = Settle("menu", minSeconds: 1, maxSeconds: 30);
        Tap(MenuPlay);

        // The first visit to the scene editor opens its tutorial; closing it shows the empty scene.
        WaitForChange(menu, "leaving the menu", TimeSpan.FromSeconds(30));
        WaitForTutorial("the scene editor's first-visit tutorial");
        var tutorial = Settle("scene-tutorial", minSeconds: 1, maxSeconds: 60);
        Tap(TutorialClose);
        _emptyScene = Settle("scene-empty", minSeconds: 1);
        _sceneSignature = Sample(_emptyScene, SceneSignaturePoints);
        Assert.False(Matches(Sample(tutorial, SceneSignaturePoints), _sceneSignature),
            "the scene editor looked the same before and after closing its first-visit tutorial: was the tutorial ever shown?");

        // Two avatars, each made through the browser's empty slot.
        MakeAvatar(position: 0, firstVisit: true, picks: [(0, 1, 0), (3, 2, 0), (8, 1, 0), (12, 1, 1)]);
        MakeAvatar(position: 1, firstVisit: false, picks: [(0, 2, 0), (4, 1, 0), (9, 2, 0), (14, 1, 0)]);

        // A background other than the first.
        Tap(SceneTab(SceneController.Background));
        Settle("tab-backgrounds");
        Tap(ListCell(1));
        Settle("background-chosen");

        // A speech bubble, with words typed into it after a tap.
        Tap(SceneTab(SceneController.SpeechBubble));
        Settle("tab-bubbles");
        Tap(ListCell(0));
        Settle("bubble-placed");
        Tap(BubbleTapPoint());
        Settle("bubble-editing", minSeconds: 0.5);
        _xdo.Type(BubbleText, app);
        _xdo.Key(app, "Return");
        Settle("bubble-typed");

        // Items, a pet and letters.
        Tap(SceneTab(SceneController.Etc));
        Settle("tab-items");
        Tap(ListCell(0));
        Tap(ListCell(1));
        var itemsPlaced = Settle("items-placed");
        // The second item undone and done again from the keyboard.
        _xdo.Key(app, "ctrl+z");
        var undone = Settle("item-undone");
        _xdo.Key(app, "ctrl+shift+z");
        var redone = Settle("item-redone");
        var away = Difference(itemsPlaced, undone, PictureArea);
        Assert.True(away > 0.003 && Difference(itemsPlaced, redone, PictureArea) < away / 2,
            $"undo and redo of an item did not show: {away:P2} changed by the undo, {Difference(itemsPlaced, redone, PictureArea):P2} left after the redo");
        Tap(SceneTab(SceneController.Pet));
        Settle("tab-pets");
        Tap(ListCell(0));
        Settle("pet-placed");
        Tap(SceneTab(SceneController.Font));
        Settle("tab-letters");
        Tap(ListCell(0));
        Tap(ListCell(1));
        Settle("letters-placed");

        // Both avatars from the browser.
        Tap(SceneTab(SceneController.Avatar));
        Settle("tab-avatars");
        Tap(BrowserSlot(0));
        Settle("avatar-1-placed");
        // The first one is moved aside, so both stand in view.
        Drag(AvatarGrip, (AvatarGrip.X - 220, AvatarGrip.Y));
        Settle("avatar-1-moved");
        Tap(BrowserSlot(1));
        _decorated = Settle("decorated");
        Assert.True(Difference(_emptyScene, _decorated, PictureArea) > 0.05, "the decorated scene looks like the empty one");

        // Into the album's first row.
        Tap(SceneMenu);
        Settle("menu-open");
        Tap(SceneMenuEntry(EntrySaveLoad));
        Settle("album-open");
        // A title for the first row, typed before saving, as a player names a scene.
        Tap(AlbumTitleRow1);
        _xdo.Type(SceneTitle, app);
        _xdo.Key(app, "Return");
        Settle("album-titled");
        Tap(AlbumSaveRow1);
        Settle("album-saved", minSeconds: 1);
        Tap(AlbumClose);
        WaitForScene("album closed");

        // A picture and a GIF from the full-screen view.
        Tap(SceneFullScreen);
        Settle("full-screen", minSeconds: 0.8);
        Tap(ExportPicture);
        var picture = WaitForFile(app, "Pictures", "*.png", TimeSpan.FromSeconds(40));
        Settle("picture-saved", minSeconds: 0.5);
        Tap(InfoOkay);
        Settle("picture-message-closed");
        Tap(ExportMovie);
        var movie = WaitForFile(app, "Movies", "*.gif", TimeSpan.FromSeconds(120));
        Settle("movie-saved", minSeconds: 0.5);
        Tap(InfoOkay);
        Settle("movie-message-closed");
        Tap(FullScreenCancel);
        WaitForScene("full-screen left");
        CheckExports(picture, movie);

        // Another language in the settings.
        Tap(SceneMenu);
        Settle("menu-open-2");
        Tap(SceneMenuEntry(EntrySetting));
        Settle("settings");
        Tap(LanguageDropdown);
        Settle("languages");
        Tap(LanguageItem(ChosenLanguage));
        Settle("language-chosen");
        // The whole album into a backup file in the documents folder.
        Tap(BackupExport);
        _backup = WaitForFile(app, Path.Combine(app.SharedRoot, "Documents"), "Quillory-Album-*.zip", TimeSpan.FromSeconds(30));
        Settle("backup-written");
        Tap(SettingClose);
        WaitForScene("settings closed");

        // Leave the editor for the main menu, and the game with the Back key there.
        Tap(SceneMenu);
        Settle("menu-open-3");
        Tap(SceneMenuEntry(EntryLeave));
        Settle("leave-question");
        Tap(InfoYes);
        // The editor fades out before the menu comes: the Back key is for the menu, so the menu is waited for.
        WaitForMenu();
        Settle("back-on-menu", minSeconds: 1, maxSeconds: 30);
        _xdo.Key(app, "Escape");
        var code = app.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(code == 0, $"the game exited with {code}:\n{app.Stderr}");
    }

    private void MakeAvatar(int position, bool firstVisit, (int Tab, int Col, int Row)[] picks)
    {
        Tap(BrowserSlot(position));
        Settle($"avatar-{position + 1}-question");
        Tap(InfoYes);
        WaitUntil(s => !Matches(Sample(s, SceneSignaturePoints), _sceneSignature!), "leaving the scene editor for the avatar editor", TimeSpan.FromSeconds(20));
        if (firstVisit)
        {
            WaitForTutorial("the avatar editor's first-visit tutorial");
            Settle("avatar-tutorial", minSeconds: 1, maxSeconds: 60);
            Tap(TutorialClose);
            var editor = Settle("avatar-editor", minSeconds: 1);
            _avatarSignature = Sample(editor, AvatarSignaturePoints);
        }
        else
        {
            WaitUntil(s => Matches(Sample(s, AvatarSignaturePoints), _avatarSignature!), "the avatar editor", TimeSpan.FromSeconds(60));
        }

        var tab = 0;
        foreach (var (t, col, row) in picks)
        {
            if (t != tab)
            {
                Tap(AvatarTab(t));
                Settle($"avatar-{position + 1}-tab-{t}", minSeconds: 0.2);
                tab = t;
            }
            Tap(AvatarCell(col, row));
        }
        var made = Settle($"avatar-{position + 1}-made");
        if (firstVisit)
        {
            // A throw of the dice changes the avatar; Ctrl+Z gives back the one the player made.
            _xdo.Key(_app, "r");
            // Seen by the game does not mean drawn yet: on a busy machine the old picture can stand still a while.
            WaitUntil(s => Difference(made, s, AvatarArea) > 0.02, "the dice to change the avatar", TimeSpan.FromSeconds(30));
            var thrown = Settle("avatar-1-randomized");
            Assert.True(Difference(made, thrown, AvatarArea) > 0.02, "the dice did not change the avatar");
            _xdo.Key(_app, "ctrl+z");
            WaitUntil(s => Difference(made, s, AvatarArea) < 0.005, "undoing the dice", TimeSpan.FromSeconds(30));
            var back = Settle("avatar-1-undone");
            Assert.True(Difference(made, back, AvatarArea) < 0.005, $"undoing the dice left {Difference(made, back, AvatarArea):P1} of the avatar changed");
        }

        // Save on the way back, then the scene editor again by way of the loading screen.
        Tap(AvatarToScene);
        Settle($"avatar-{position + 1}-save-question");
        Tap(AvatarSaveYes);
        Settle($"avatar-{position + 1}-saved", minSeconds: 0.5);
        Tap(AvatarOkay);
        WaitForScene($"back from avatar {position + 1}");
        Settle($"avatar-{position + 1}-in-browser");
    }

    private void CheckExports(string picture, string movie)
    {
        var shot = Screenshot.Load(picture);
        Assert.True(shot.Width > 0 && shot.Height > 0, "the exported picture is empty");
        var gif = File.ReadAllBytes(movie);
        Assert.True(gif.Length > 1000 && gif[0] == 'G' && gif[1] == 'I' && gif[2] == 'F', $"'{movie}' is not a GIF ({gif.Length} bytes)");
        output.WriteLine($"picture {shot.Width}x{shot.Height}: {picture}");
        output.WriteLine($"GIF {gif.Length} bytes: {movie}");
    }

    /// <summary>The scene saved in the album's first slot, read from the store the way the game reads it.</summary>
    private void CheckStore(AppProcess app)
    {
        var file = Directory.GetFiles(app.DataDir, Preferences.DefaultFileName, SearchOption.AllDirectories).SingleOrDefault();
        Assert.True(file != null, $"no {Preferences.DefaultFileName} under the data folder");
        using var prefs = Preferences.Open(file!, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
        var read = SSaveDataCodec.Decode(prefs.GetString(SSaveLoadController.DataKey(0), ""));
        Assert.True(read.Ok, $"the first scene slot does not read as a scene: {read.Error}");
        var r = read.Value;
        Assert.Equal(2, r.iCountAvatar);
        Assert.Equal(2, r.iCountEtc);
        Assert.Equal(1, r.iCountPet);
        Assert.Equal(1, r.iCountSpeechBubble);
        Assert.Equal(BubbleText, r.sSpeechBubbleText[0]);
        Assert.Equal(2, r.iCountFont);
        Assert.Equal(2, r.iBackgroundIndex);
        Assert.False(string.IsNullOrEmpty(prefs.GetString(SSaveLoadController.ImageKey(0), "")), "the saved scene has no thumbnail");
        Assert.Equal(ChosenLanguage, prefs.GetInt("Language", -1));
        Assert.Equal(SceneTitle, prefs.GetString("SceneTitle0", ""));

        // The phone is replaced: the album goes, the backup file stays, and the second session brings it back.
        _album = AlbumSlots(prefs);
        foreach (var key in _album.Keys.Where(k => k.StartsWith("AvatarData", StringComparison.Ordinal) || k.StartsWith("SceneData", StringComparison.Ordinal)))
            prefs.SetString(key, "empty");
        prefs.Save();
    }

    private string? _backup;
    private Dictionary<string, string>? _album;

    private static Dictionary<string, string> AlbumSlots(Preferences prefs)
    {
        var slots = new Dictionary<string, string>();
        for (var n = 0; n < AlbumBackup.AvatarSlots; n++) slots[AlbumBackup.AvatarKey(n)] = prefs.GetString(AlbumBackup.AvatarKey(n), "empty");
        for (var n = 0; n < AlbumBackup.SceneSlots; n++)
        {
            slots[SSaveLoadController.DataKey(n)] = prefs.GetString(SSaveLoadController.DataKey(n), "empty");
            slots[SSaveLoadController.TitleKey(n)] = prefs.GetString(SSaveLoadController.TitleKey(n), "");
            slots[SSaveLoadController.ImageKey(n)] = prefs.GetString(SSaveLoadController.ImageKey(n), "");
        }
        return slots;
    }

    private void SecondSession(AppProcess app)
    {
        OpenWindow(app);
        WaitForMenu();
        var menu = Settle("2-menu", minSeconds: 1, maxSeconds: 30);
        Tap(MenuPlay);
        // No tutorial this time: the editor opens straight onto an empty scene.
        WaitForChange(menu, "leaving the menu", TimeSpan.FromSeconds(30));
        WaitForScene("the scene editor after a restart", TimeSpan.FromSeconds(60));
        Settle("2-scene");

        // The backup of the first session back into the emptied album, from the settings window.
        Assert.True(_backup != null && File.Exists(_backup), "the first session left no backup file");
        Tap(SceneMenu);
        Settle("2-menu-settings");
        Tap(SceneMenuEntry(EntrySetting));
        Settle("2-settings");
        Tap(BackupImport);
        Settle("2-backup-restored", minSeconds: 1);
        var file = Directory.GetFiles(app.DataDir, Preferences.DefaultFileName, SearchOption.AllDirectories).Single();
        using (var prefs = Preferences.Open(file, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance))
        {
            var back = AlbumSlots(prefs);
            var differing = _album!.Where(kv => back[kv.Key] != kv.Value).Select(kv => kv.Key).ToList();
            Assert.True(differing.Count == 0, "slots not restored byte for byte: " + string.Join(", ", differing.Take(10)));
        }
        Tap(SettingClose);
        WaitForScene("2-settings closed");

        Tap(SceneMenu);
        Settle("2-menu-open");
        Tap(SceneMenuEntry(EntrySaveLoad));
        Settle("2-album");
        Tap(AlbumLoadRow1);
        WaitForScene("the album closing after loading");
        var restored = Settle("2-restored", minSeconds: 1);

        var fromEmpty = Difference(_emptyScene!, restored, PictureArea);
        var fromDecorated = Difference(_decorated!, restored, PictureArea);
        output.WriteLine($"restored scene: {fromEmpty:P1} of the picture differs from the empty scene, {fromDecorated:P1} from the scene as it was saved");
        Assert.True(fromEmpty > 0.05, "the loaded scene looks like an empty one");
        Assert.True(fromDecorated < 0.2, $"the loaded scene differs from the saved one in {fromDecorated:P1} of the picture");
        Assert.False(app.HasExited, app.Stderr);
    }
}
