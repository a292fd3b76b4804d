/*
 * Checks how the running game reports trouble with its preferences store. The first test takes one
 * store through a fixed order of states: saved, failing on a simulated full disk, refused again
 * when the player tries to quit, and finally written once there is room. The second shows the
 * moved-aside message and both messages for each failure reason, in every text language, and
 * measures them against their window.
 */
using Quillory.Platform.Storage;
using Quillory.Platform.Text;
using Quillory.Shell;

namespace Quillory.Tests.Shell;

/// <summary>The store's word to the player: a failed save with its reason, the question before quitting, a file put aside.</summary>
public sealed class StoreNoticeTests
{
    [Fact]
    public void A_failed_save_is_shown_quitting_asks_and_save_again_writes_it_all_then_quits()
    {
        using var g = new GameHost(firstScreen: Screens.Main);
        var prefs = g.Game.Prefs;
        // A good save comes first, so the failure below can only be due to the simulated full
        // disk.
        Assert.True(prefs.Save());
        prefs.SimulateFullDisk(true);
        g.State.SetLanguage(Languages.FromCulture("fr-FR"));
        // Something that needs room the capped file does not have.
        prefs.SetString("AvatarData7", new string('A', 200_000));
        // The test itself does not call Save here: after these setters and one frame the notice
        // must be up.
        g.State.SetSTutorial(false);
        g.Host.Step();

        var notice = StoreNotice.Showing(g.Host.World) ?? throw new Xunit.Sdk.XunitException("no notice after a failed save");
        Assert.Equal(SaveFailure.DiskFull, prefs.LastSaveFailure);
        // In the player's language, with the reason in words.
        Assert.Contains(g.Game.Texts.Get("GMSG_REASON_DISK_FULL", g.State.iLanguage), notice.Txt_Notice!.Text);
        Assert.True(notice.GO_ButtonOkay!.ActiveSelf);
        // Escape closes a message like any window.
        g.Host.Escape();
        Assert.Null(StoreNotice.Showing(g.Host.World));

        // Closing the message must not drop the pending changes. MayQuit then tries no silent
        // exit: it returns false and puts up the question itself.
        Assert.True(prefs.HasUnsavedChanges, "nothing waits to be saved");
        Assert.False(g.Game.MayQuit(), $"{prefs.LastSaveFailure}");
        notice = StoreNotice.Showing(g.Host.World)!;
        Assert.True(notice.bQuitQuestion);
        Assert.False(g.Host.Device.QuitRequested);
        // Still no room: the question stays, and the game with it.
        notice.OnClickSaveAgain();
        g.Host.Step();
        Assert.True(notice.bQuitQuestion && StoreNotice.Showing(g.Host.World) != null);
        Assert.False(g.Host.Device.QuitRequested);

        // With room again, the same button writes the changes and requests the quit in one call,
        // without a frame between.
        prefs.SimulateFullDisk(false);
        notice.OnClickSaveAgain();
        Assert.True(g.Host.Device.QuitRequested);
        Assert.False(prefs.HasUnsavedChanges);
        Assert.True(g.Game.MayQuit());
        // A second Preferences on the same file reads what reached the disk, not what the game
        // holds in memory. The default of 1 makes the stored 0 meaningful.
        using var disk = Preferences.Open(prefs.FilePath, new LogLines());
        Assert.Equal(0, disk.GetInt("STutorial", 1));
        Assert.Equal(200_000, disk.GetString("AvatarData7").Length);
    }

    [Fact]
    public void Every_notice_fits_its_window_in_every_language()
    {
        using var text = new SkiaTextRasterizer(languages: Languages.TextLanguages);
        var problems = new List<string>();
        var path = "/home/someone/.local/share/Quillory/preferences.db.damaged-20261225-114118-2";
        for (var lang = 0; lang < TextTable.LanguageCount; lang++)
        {
            // The lambda needs its own copy, since a for loop shares one variable between its
            // passes. The language is stored before the start, so the game comes up in it.
            var l = lang;
            using var g = new GameHost(firstScreen: Screens.Main, beforeStart: h => QuilloryGame.Attach(h.World).Prefs.SetInt("Language", l));
            var notice = StoreNotice.Of(g.Host.World);
            var shows = new List<Action> { () => notice.ShowMovedAside(path) };
            foreach (var f in Enum.GetValues<SaveFailure>())
            {
                shows.Add(() => notice.ShowSaveFailed(f));
                shows.Add(() => notice.ShowQuitQuestion(f));
            }
            foreach (var show in shows)
            {
                // Closes the previous notice so that the next one is measured alone.
                notice.OnClickOkay();
                show();
                g.Host.Step();
                // Overflows reports on more than the notice, so the rest is filtered out by the
                // root name.
                problems.AddRange(LabelFitTests.Overflows(g.Host, text, lang).Where(p => p.Contains(StoreNotice.RootName)));
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
