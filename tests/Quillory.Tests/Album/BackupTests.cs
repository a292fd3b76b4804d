/*
 * Checks that an album can be written to a zip file and read back without losing or overwriting a
 * slot. Some tests go through the settings window and the device's Documents folder, others call
 * AlbumBackup directly on streams. The Album helper takes a snapshot of every slot key, and most
 * checks compare such snapshots from before and after. An import either refuses the file whole and
 * changes nothing, or puts entries into free slots and counts those that found no room. Slots run
 * from 0 to 2996 for avatars and for scenes alike.
 */
using System.IO.Compression;
using System.Text;
using Quillory.Album;
using Quillory.Avatar;
using Quillory.Platform.Storage;
using Quillory.Platform.Ui;
using Quillory.Shell;
using Quillory.Tests.Scene;

namespace Quillory.Tests.Album;

public sealed class BackupTests
{
    private const string Settings = "GO_WindowSetting/";

    /// <summary>
    /// Reads the status line of the settings window, where export and import report their outcome.
    /// </summary>
    private static string Line(SceneHost s) => s.Ui(Settings + "Txt_Backup").Require<Label>().Text;

    /// <summary>
    /// Export writes to this folder and import looks for its file here; a test that imports without
    /// exporting first has to create it.
    /// </summary>
    private static string Documents(SceneHost s) => Path.Combine(s.Host.Device.SharedRoot, "Documents");

    /// <summary>
    /// Goes through the menu to the settings window, then steps 0.4 seconds so that the window has
    /// time to open before its buttons are used.
    /// </summary>
    private static void OpenSettings(SceneHost s)
    {
        s.Click("GO_ButtonMenu");
        s.Click("GO_SubMenu/GO_ButtonSetting");
        s.Host.StepSeconds(0.4f);
    }

    /// <summary>Every slot key with its stored text, as the player's album stands.</summary>
    private static Dictionary<string, string> Album(Preferences prefs)
    {
        // Missing keys are read with the value of a free slot, so a key that was never written and
        // one that was set back to empty compare equal. With 2997 avatar keys and three keys for
        // each of 2997 scenes, a snapshot has 11,988 entries.
        var all = new Dictionary<string, string>();
        for (var n = 0; n < AlbumBackup.AvatarSlots; n++)
            all[AlbumBackup.AvatarKey(n)] = prefs.GetString(AlbumBackup.AvatarKey(n), StoredRecords.EmptySlot);
        for (var n = 0; n < AlbumBackup.SceneSlots; n++)
            foreach (var key in new[] { SSaveLoadController.DataKey(n), SSaveLoadController.TitleKey(n), SSaveLoadController.ImageKey(n) })
                all[key] = prefs.GetString(key, key.StartsWith("SceneData", StringComparison.Ordinal) ? StoredRecords.EmptySlot : "");
        return all;
    }

    /// <summary>
    /// Encodes a record with the given number of pets, pet i standing at x = 10 * i, so different
    /// counts give different stored texts.
    /// </summary>
    private static string Scene(int pets)
    {
        var r = AlbumHost.NewRecord();
        r.iCountPet = pets;
        for (var i = 0; i < pets; i++) (r.sPet[i], r.iPetX[i]) = ("C0010", 10 * i);
        return SSaveDataCodec.Encode(r);
    }

    /// <summary>
    /// Fills the given slots and saves. Titles and pictures carry the slot number, so an entry that
    /// lands in the wrong slot shows up in a snapshot; the records themselves repeat, every second
    /// avatar and every fourth scene. The pictures are Base64 of plain text, which is enough here
    /// because a backup carries them without needing a real image.
    /// </summary>
    private static void Fill(SceneHost s, IEnumerable<int> avatarSlots, IEnumerable<int> sceneSlots)
    {
        foreach (var n in avatarSlots) s.Game.Prefs.SetString(AlbumBackup.AvatarKey(n), BrowserHost.Stored(n % 2));
        foreach (var n in sceneSlots)
        {
            s.StoreSlot(n, Scene(n % 4));
            s.Game.Prefs.SetString(SSaveLoadController.TitleKey(n), "scene " + n + " ✨");
            s.Game.Prefs.SetString(SSaveLoadController.ImageKey(n), Convert.ToBase64String(Encoding.UTF8.GetBytes("picture " + n)));
        }
        s.Game.Prefs.Save();
    }

    [Fact]
    public void A_backup_from_the_settings_window_comes_back_into_an_empty_album_slot_for_slot()
    {
        string file;
        Dictionary<string, string> before;
        using (var s = new SceneHost())
        {
            // 2996 is the last slot of either kind, so both ends of the range are covered.
            Fill(s, [0, 1, 7, 2996], [0, 5, 2996]);
            before = Album(s.Game.Prefs);
            OpenSettings(s);
            s.Click(Settings + "GO_ButtonBackupExport");
            // Single also proves that one click wrote exactly one file.
            file = Assert.Single(Directory.GetFiles(Documents(s)));
            Assert.Equal("Quillory-Album-20261223103015.zip", Path.GetFileName(file));
            Assert.Equal(string.Format(QuilloryGame.Text("LBL_BACKUP_SAVED"), Path.GetFileName(file)), Line(s));
            // Exporting changes nothing in the album.
            Assert.Equal(before, Album(s.Game.Prefs));
            // The variable now changes from the path to the file's content, kept as Base64 so that
            // it outlives this host. The var pattern matches every value and serves only to name
            // the bytes.
            file = File.ReadAllBytes(file) is var bytes ? Convert.ToBase64String(bytes) : "";
        }
        using (var s = new SceneHost())
        {
            Directory.CreateDirectory(Documents(s));
            File.WriteAllBytes(Path.Combine(Documents(s), "Quillory-Album-20261223103015.zip"), Convert.FromBase64String(file));
            OpenSettings(s);
            s.Click(Settings + "GO_ButtonBackupImport");
            // Four avatars and three scenes make 7 entries brought in, and 0 were left over.
            Assert.Equal(string.Format(QuilloryGame.Text("LBL_BACKUP_IMPORTED"), 7, 0), Line(s));
            // In an empty album each entry finds its own slot free and keeps its number, gaps
            // included.
            Assert.Equal(before, Album(s.Game.Prefs));
            // The album window and the avatar browser see the new slots at once.
            Assert.False(s.Album().IsFree(5));
            // Slot 6 was never filled, so it must still be free beside the imported slot 5.
            Assert.True(s.Album().IsFree(6));
            // And they are on disk, not only in memory.
            using var reopened = Preferences.Open(s.Game.Prefs.FilePath);
            Assert.Equal(before, Album(reopened));
        }
    }

    [Fact]
    public void An_import_fills_free_slots_only_and_counts_what_did_not_fit()
    {
        using var s = new SceneHost();
        // Leaves avatar slots 2995 and 2996 and scene slot 2996 free, which makes room for two
        // avatars and one scene.
        Fill(s, Enumerable.Range(0, 2995), Enumerable.Range(0, 2996));
        using var backup = new MemoryStream();
        AlbumBackup.Export(s.Game.Prefs, backup, DateTime.UnixEpoch);
        var used = Album(s.Game.Prefs);

        // The same stream was just written, so it is put back to its start before it is read.
        backup.Position = 0;
        var result = AlbumBackup.Import(s.Game.Prefs, backup);
        Assert.True(result.Ok, result.Error);
        // The backup holds 2995 + 2996 = 5991 entries; three fit, so 5988 are reported as not
        // fitted.
        Assert.Equal((2, 1, 2995 + 2996 - 3), (result.AvatarsIn, result.ScenesIn, result.NotFitted));
        var after = Album(s.Game.Prefs);
        // Nothing used was touched; the free slots took the first entries of the backup.
        Assert.All(used.Where(kv => kv.Value != StoredRecords.EmptySlot && kv.Value != ""), kv => Assert.Equal(kv.Value, after[kv.Key]));
        // Slot 0 is taken by its own original, so avatar 0 moves to the first free slot, 2995, and
        // avatar 1 to the next. Existing slots are not compared for equal content, so duplicates
        // do come in.
        Assert.Equal(used[AlbumBackup.AvatarKey(0)], after[AlbumBackup.AvatarKey(2995)]);
        Assert.Equal(used[AlbumBackup.AvatarKey(1)], after[AlbumBackup.AvatarKey(2996)]);
        Assert.Equal(used[SSaveLoadController.TitleKey(0)], after[SSaveLoadController.TitleKey(2996)]);

        // Now full: a second import brings nothing and says how many did not fit.
        backup.Position = 0;
        result = AlbumBackup.Import(s.Game.Prefs, backup);
        // A full album is not an error: Ok stays true, nothing comes in and all 5991 entries are
        // counted.
        Assert.Equal((true, 0, 2995 + 2996), (result.Ok, result.CameIn, result.NotFitted));
        Assert.Equal(after, Album(s.Game.Prefs));
    }

    /// <summary>Backups that must be refused whole: foreign files, damaged zips, other formats, bad records, hostile sizes.</summary>
    public static TheoryData<string> BadFiles() => new()
    {
        "not a zip", "truncated", "no manifest", "foreign manifest", "newer version", "slot out of range", "slot twice",
        "missing record", "record not an avatar", "scene record is an avatar", "thumbnail not base64", "entry too large",
    };

    /// <summary>
    /// Turns a good backup holding avatar 3 and scene 4 into the named bad kind. Past the first two
    /// kinds, just one thing in the archive is changed, so the refusal can be traced to it.
    /// </summary>
    private static byte[] Make(string kind, byte[] good)
    {
        if (kind == "not a zip") return Encoding.UTF8.GetBytes("PK but not really a zip file");
        // A zip keeps its directory at the end, so the first half alone cannot be opened as an
        // archive.
        if (kind == "truncated") return good[..(good.Length / 2)];
        // Written into an empty stream because one built directly over the array could not grow,
        // and an updated archive may need more room.
        using var ms = new MemoryStream();
        ms.Write(good);
        // Update mode writes the changes when the archive is disposed, so this block has to end
        // before the bytes are taken.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Update, leaveOpen: true))
        {
            void Replace(string name, string text)
            {
                // CreateEntry would add a second entry of the same name, so the old one goes
                // first.
                zip.GetEntry(name)?.Delete();
                using var w = new StreamWriter(zip.CreateEntry(name).Open());
                w.Write(text);
            }
            switch (kind)
            {
                case "no manifest": zip.GetEntry(AlbumBackup.ManifestName)!.Delete(); break;
                case "foreign manifest": Replace(AlbumBackup.ManifestName, """{"format":"something-else","version":1,"avatars":[],"scenes":[]}"""); break;
                case "newer version": Replace(AlbumBackup.ManifestName, """{"format":"quillory-album-backup","version":2,"avatars":[3],"scenes":[4]}"""); break;
                // Slots end at 2996, so 2997 is the first number out of range.
                case "slot out of range": Replace(AlbumBackup.ManifestName, """{"format":"quillory-album-backup","version":1,"avatars":[3, 2997],"scenes":[4]}"""); break;
                case "slot twice": Replace(AlbumBackup.ManifestName, """{"format":"quillory-album-backup","version":1,"avatars":[3, 3],"scenes":[4]}"""); break;
                case "missing record": zip.GetEntry("scenes/4.txt")!.Delete(); break;
                case "record not an avatar": Replace("avatars/3.txt", "AAEAAAD/////AQAAAAAAAAAMAgAAAA=="); break;
                // The text is a valid avatar record, so it must be refused for being the wrong
                // kind and not for being unreadable.
                case "scene record is an avatar": Replace("scenes/4.txt", BrowserHost.Stored()); break;
                case "thumbnail not base64": Replace("scenes/4.thumbnail.txt", "not * base64"); break;
                // Each x is one byte in UTF-8, so this title is exactly one byte over the limit.
                case "entry too large": Replace("scenes/4.title.txt", new string('x', AlbumBackup.MaxTitleBytes + 1)); break;
            }
        }
        return ms.ToArray();
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_damaged_or_foreign_file_changes_nothing_and_says_so(string kind)
    {
        using var s = new SceneHost();
        Fill(s, [3], [4]);
        using var good = new MemoryStream();
        AlbumBackup.Export(s.Game.Prefs, good, DateTime.UnixEpoch);
        // An album with one free avatar slot left, so a good file would bring something in.
        s.Game.Prefs.SetString(AlbumBackup.AvatarKey(3), StoredRecords.EmptySlot);
        s.Game.Prefs.Save();
        var before = Album(s.Game.Prefs);

        Directory.CreateDirectory(Documents(s));
        File.WriteAllBytes(Path.Combine(Documents(s), "Quillory-Album-20990101000000.zip"), Make(kind, good.ToArray()));
        OpenSettings(s);
        s.Click(Settings + "GO_ButtonBackupImport");
        Assert.Equal(QuilloryGame.Text("LBL_BACKUP_BAD"), Line(s));
        // Avatar slot 3 is free and scene 4 is used, so even a partial import of the avatar would
        // show here.
        Assert.Equal(before, Album(s.Game.Prefs));
    }

    [Fact]
    public void Without_a_backup_in_Documents_the_window_says_so()
    {
        using var s = new SceneHost();
        OpenSettings(s);
        s.Click(Settings + "GO_ButtonBackupImport");
        Assert.Equal(QuilloryGame.Text("LBL_BACKUP_NONE"), Line(s));
        // Closing and opening again starts without the old message.
        s.Host.Escape();
        // Gives the window time to close before it is opened again.
        s.Host.StepSeconds(0.6f);
        OpenSettings(s);
        Assert.Equal("", Line(s));
    }

    [Fact]
    public void A_full_store_comes_back_into_an_empty_one_byte_for_byte()
    {
        // A fresh name for every run keeps parallel or leftover runs from sharing store files.
        var dir = Path.Combine(Path.GetTempPath(), "quillory-backup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The fixed seed gives the same records and picture bytes on every run, so a failure
            // can be repeated.
            var rng = new Random(25);
            using var full = Preferences.Open(Path.Combine(dir, "full.db"));
            var scenes = Enumerable.Range(0, 6).Select(Scene).ToArray();
            var avatars = Enumerable.Range(0, 2).Select(BrowserHost.Stored).ToArray();
            for (var n = 0; n < AlbumBackup.AvatarSlots; n++) full.SetString(AlbumBackup.AvatarKey(n), avatars[n % 2]);
            for (var n = 0; n < AlbumBackup.SceneSlots; n++)
            {
                full.SetString(SSaveLoadController.DataKey(n), scenes[rng.Next(scenes.Length)]);
                full.SetString(SSaveLoadController.TitleKey(n), "title " + n);
                var picture = new byte[64 + rng.Next(64)];
                rng.NextBytes(picture);
                full.SetString(SSaveLoadController.ImageKey(n), Convert.ToBase64String(picture));
            }
            full.Save();
            var path = Path.Combine(dir, "backup.zip");
            // The file must be closed before it is opened for reading below, since File.Create
            // doesn't share it.
            using (var file = File.Create(path)) AlbumBackup.Export(full, file, DateTime.UnixEpoch);

            using var empty = Preferences.Open(Path.Combine(dir, "empty.db"));
            AlbumBackup.ImportResult result;
            using (var file = File.OpenRead(path)) result = AlbumBackup.Import(empty, file);
            Assert.Equal((true, AlbumBackup.AvatarSlots, AlbumBackup.SceneSlots, 0), (result.Ok, result.AvatarsIn, result.ScenesIn, result.NotFitted));
            var expected = Album(full);
            // A second store opened on the same file shows that the import reached the disk.
            using var reopened = Preferences.Open(Path.Combine(dir, "empty.db"));
            var actual = Album(reopened);
            Assert.True(expected.Count == actual.Count && expected.All(kv => actual[kv.Key] == kv.Value), "a slot differs after the round trip");

            // Into the full store, nothing fits and nothing changes.
            using (var file = File.OpenRead(path)) result = AlbumBackup.Import(full, file);
            // Both kinds have 2997 slots, all used, so all 5994 entries are counted as not fitted.
            Assert.Equal((true, 0, 2 * 2997), (result.Ok, result.CameIn, result.NotFitted));
        }
        finally
        {
            // The stores are declared inside the try block and so are closed before this runs. A
            // file that is still held only leaves the folder behind and doesn't fail the test.
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }
}
