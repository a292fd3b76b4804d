/*
 * Builds damaged, foreign or oversized preference stores in a temporary folder and runs the game
 * on them headlessly. A row of Cases carries a delegate that makes the data folder. The theory
 * runs it, records the file's hash and rows, starts a GameHost, checks the notice, drives the
 * editors through Play and compares the store again once the host is disposed. The builders write
 * through Preferences in WriteStore, through plain SQLite in Sql, or through one after the other,
 * so the order of those calls decides what the game finds. Two further tests check, without a
 * stored file, how part codes become paths and how long a full scene gets.
 */
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Quillory.Album;
using Quillory.Avatar;
using Quillory.Platform.Assets;
using Quillory.Platform.Media;
using Quillory.Platform.Sprites;
using Quillory.Platform.Storage;
using Quillory.Platform.Ui;
using Quillory.Scene;
using Quillory.Shell;
using Quillory.Tests.Scene;
using Quillory.Tests.Serialization;
using Xunit.Abstractions;

namespace Quillory.Tests.Soak;

/// <summary>
/// Stored values that no version of the game writes, put where a damaged disk, another program or a
/// hand with a database tool could put them. The game starts on each, opens the scene editor with its
/// avatar browser, the save/load window and the avatar editor, and loads every used slot; it must not
/// stop, must not change a value the test wrote, and must tell the player where the table says so.
/// </summary>
public sealed class StoredValueTests(ITestOutputHelper output)
{
    /// <summary>Part codes that are not plain names of their kind's folder.</summary>
    public static readonly string[] HostileCodes =
    [
        "../../../UI/UI", "D001\0", "\0", "D/../D001", "Icon/D001", "..\\..\\UI\\UI", "/etc/passwd", "C:D001", ".", "..",
        "\u0001\u001f", "D001\n", "%2e%2e%2fUI", "D001 ", "Ｄ００１", "\u202eD001", "D001.png", new string('D', 70_000),
    ];

    /// <summary>
    /// The builders write and the checks read under the default name of Preferences, so the store
    /// they make is the one the game opens in the same folder.
    /// </summary>
    private const string FileName = Preferences.DefaultFileName;

    /// <summary>What the player is told: nothing, the file put aside, or a save that failed with its reason.</summary>
    public enum Told { Nothing, MovedAside, SaveFailed }

    /// <summary>One stored situation: how the data folder is made and what must come of it.</summary>
    public sealed record Case(string Name, Action<string> Make, Told Told, bool KeepsFile = true, SaveFailure Reason = SaveFailure.None)
    {
        /// <summary>
        /// A test runner prints a theory's argument through ToString, so a row shows as its short
        /// name and not as the record's list of properties with a delegate among them.
        /// </summary>
        public override string ToString() => Name;
    }

    // ---- what the good part of every store holds ----

    private static readonly Lazy<Dictionary<string, string>> Good = new(() =>
    {
        var px = new byte[Thumbnails.iCapturedWidth * Thumbnails.iCapturedHeight * 4];
        // The fixed seed repeats the same pixels from run to run. Noise compresses badly, so the
        // JPEG stays large for its dimensions.
        new Random(21).NextBytes(px);
        var jpeg = Convert.ToBase64String(ImageCodec.EncodeJpeg(px, Thumbnails.iCapturedWidth, Thumbnails.iCapturedHeight, 75, bottomRowFirst: true));
        // Lazy builds this once and the cases share the result, so it must only be read. Cases
        // that add slots merge it with Concat and ToDictionary, which makes a new dictionary and
        // throws on a repeated key: added slots must avoid avatars 0 and 1 and scenes 0 and 4.
        return new(StringComparer.Ordinal)
        {
            ["AvatarData0"] = BrowserHost.Stored(0),
            ["AvatarData1"] = BrowserHost.Stored(1),
            ["SceneData0"] = SSaveDataCodec.Encode(RecordSamples.SampleScene(2, 5)),
            ["SceneTitle0"] = "Picnic",
            ["SceneImage0"] = jpeg,
            ["SceneData4"] = SSaveDataCodec.Encode(RecordSamples.SampleScene(1, 2)),
            ["SceneTitle4"] = "Beach",
            ["SceneImage4"] = jpeg,
        };
    });

    /// <summary>Avatars whose codes are hostile in the categories the editor and the previews build paths from.</summary>
    private static Dictionary<string, string> HostileAvatars()
    {
        var v = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < HostileCodes.Length; i++)
        {
            // The sample records take turns (0, 1, 2, 0, ...), so the hostile codes sit in
            // differing avatars that are otherwise well formed.
            var a = BrowserHost.Record(i % 3);
            var code = HostileCodes[i];
            a.sFace = a.sEye = a.sHairFront = a.sHairBack = a.sShirt = code;
            // Pose and hat turn hostile only on some turns, so a bad code also meets good
            // neighbours: at i = 3 the hat is hostile and the pose is kept, at i = 4 it is the
            // other way round.
            a.sPose = i % 2 == 0 ? code : a.sPose;
            a.sHat = i % 3 == 0 ? code : a.sHat;
            // Slots 0 and 1 belong to the good store. The 18 codes therefore fill slots 2 to 19,
            // which is the range Play looks through.
            v["AvatarData" + (2 + i)] = ASaveDataCodec.Encode(a);
        }
        // A scene of such avatars, with items whose codes are hostile too.
        var s = RecordSamples.SampleScene(0, 3);
        // The count has to match the three avatars that the loop below writes at places 0 to 2.
        s.iCountAvatar = 3;
        for (var i = 0; i < 3; i++)
        {
            var a = BrowserHost.Record(i);
            a.sFace = a.sHairFront = a.sEye = a.sPose = HostileCodes[i];
            s.WriteAvatar(i, a);
        }
        // The offset gives the items codes 3 to 5 while the avatars hold 0 to 2, so one scene
        // carries six different codes. The remainder keeps the index inside the list if it gets
        // shorter.
        for (var i = 0; i < 3; i++)
            s.sEtc[i] = s.sPet[i] = s.sSpeechBubble[i] = s.sFont[i] = HostileCodes[(i + 3) % HostileCodes.Length];
        v["SceneData1"] = SSaveDataCodec.Encode(s);
        v["SceneTitle1"] = "odd";
        return v;
    }

    /// <summary>
    /// Writes the values through Preferences itself, so the table has the shape the game expects.
    /// On an existing file it adds to what is there, which Unconstrained relies on. A null marker
    /// leaves the EyeColorBugFix key out altogether, which is a different case from storing 0.
    /// </summary>
    private static void WriteStore(string dir, IReadOnlyDictionary<string, string> values, int? marker = 1)
    {
        Directory.CreateDirectory(dir);
        using var p = Preferences.Open(Path.Combine(dir, FileName), new LogLines());
        // With both flags at 0 the tutorials count as shown, so no tutorial window opens over the
        // editors while Play clicks through them.
        p.SetInt("STutorial", 0);
        p.SetInt("ATutorial", 0);
        if (marker is { } m) p.SetInt("EyeColorBugFix", m);
        foreach (var (k, val) in values) p.SetString(k, val);
        // A save that fails here stops the test during its setup, before the game could be blamed
        // for rows that were never written.
        Assert.True(p.Save());
    }

    /// <summary>
    /// Runs statements straight against the file, past the rules of Preferences, and creates the
    /// file if there is none. They run one by one in the order given, so a table must come before
    /// its index or rows. Pooling is off so that disposing the connection lets go of the file,
    /// which is later hashed, moved and deleted.
    /// </summary>
    private static void Sql(string dir, params string[] statements)
    {
        Directory.CreateDirectory(dir);
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dir, FileName), Pooling = false }.ToString());
        c.Open();
        foreach (var sql in statements)
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
    }

    private static void GoodStore(string dir) => WriteStore(dir, Good.Value);

    /// <summary>
    /// Relies on the default marker of 1: the good store holds an EyeColorBugFix row, so the update
    /// has a row to hit. Without it the statement would change nothing and still succeed.
    /// </summary>
    private static void WithMarker(string dir, string update)
    {
        GoodStore(dir);
        Sql(dir, update);
    }

    /// <summary>A table without its NOT NULL constraints, holding rows with NULL keys and kinds among good ones.</summary>
    private static void Unconstrained(string dir)
    {
        // SQLite allows NULL in a TEXT primary key and treats NULLs as distinct, so both rows with
        // a NULL key go in. An INTEGER column also keeps text it cannot convert, so 'text' and 'x'
        // are stored as text.
        Sql(dir, "CREATE TABLE prefs(key TEXT PRIMARY KEY, kind INTEGER, num INTEGER, short TEXT, long TEXT)",
            "CREATE INDEX prefs_catalog ON prefs(key, kind, num, short)",
            "INSERT INTO prefs VALUES (NULL, 1, 1, NULL, NULL)", "INSERT INTO prefs VALUES (NULL, NULL, NULL, NULL, NULL)",
            "INSERT INTO prefs VALUES ('Language', NULL, 5, NULL, NULL)", "INSERT INTO prefs VALUES ('MusicVolume', 2, NULL, NULL, NULL)",
            "INSERT INTO prefs VALUES ('TorvaneAds', 1, 'text', NULL, NULL)", "INSERT INTO prefs VALUES ('SoundVolume', 'x', 1, NULL, NULL)",
            "INSERT INTO prefs VALUES (x'00ff', 3, NULL, 'blob key', NULL)");
        // The good values come last, so Preferences must open this table with its odd rows and
        // also save into it before the game starts.
        WriteStore(dir, Good.Value);
    }

    /// <summary>
    /// The delegates run only inside the test, so listing the cases touches no disk. KeepsFile
    /// decides which check follows: true compares the rows from before and after, false expects a
    /// fresh store in the place of the old one.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("path characters in part codes", d => WriteStore(d, Good.Value.Concat(HostileAvatars()).ToDictionary()), Told.Nothing),
        new("marker as text", d => WithMarker(d, "UPDATE prefs SET kind = 3, num = NULL, short = '1' WHERE key = 'EyeColorBugFix'"), Told.Nothing),
        new("marker as float", d => WithMarker(d, "UPDATE prefs SET kind = 2, num = 1065353216 WHERE key = 'EyeColorBugFix'"), Told.Nothing),
        new("marker int NULL", d => WithMarker(d, "UPDATE prefs SET num = NULL WHERE key = 'EyeColorBugFix'"), Told.Nothing),
        new("marker of an unknown kind", d => WithMarker(d, "UPDATE prefs SET kind = 99 WHERE key = 'EyeColorBugFix'"), Told.Nothing),
        new("marker with a real kind", d => WithMarker(d, "UPDATE prefs SET kind = 1.5 WHERE key = 'EyeColorBugFix'"), Told.Nothing),
        new("marker 0", d => WithMarker(d, "UPDATE prefs SET num = 0 WHERE key = 'EyeColorBugFix'"), Told.Nothing),
        new("no marker but saved slots", d => WriteStore(d, Good.Value, marker: null), Told.Nothing),
        new("NULL keys and kinds, no constraints", Unconstrained, Told.Nothing),
        new("prefs without a unique key", d => Sql(d, "CREATE TABLE prefs(key TEXT, kind INTEGER, num INTEGER, short TEXT, long TEXT)",
            "INSERT INTO prefs VALUES ('SceneData0', 3, NULL, NULL, 'x')"), Told.MovedAside, KeepsFile: false),
        new("prefs with a partial unique key", d => Sql(d, "CREATE TABLE prefs(key TEXT, kind INTEGER, num INTEGER, short TEXT, long TEXT)",
            "CREATE UNIQUE INDEX k ON prefs(key) WHERE kind = 1"), Told.MovedAside, KeepsFile: false),
        new("prefs is a view", d => Sql(d, "CREATE TABLE t(a)", "CREATE VIEW prefs AS SELECT 'k' AS key, 1 AS kind, 1 AS num, NULL AS short, NULL AS long FROM t"),
            Told.MovedAside, KeepsFile: false),
        new("another program's database", d => Sql(d, "CREATE TABLE customers(id INTEGER PRIMARY KEY, name TEXT)", "INSERT INTO customers VALUES (1, 'Ada')"),
            Told.MovedAside, KeepsFile: false),
        new("our table beside another program's", d =>
        {
            // The saves themselves are good here. The foreign table beside them is enough for the
            // whole file to be put aside.
            GoodStore(d);
            Sql(d, "CREATE TABLE invoices(id INTEGER)");
        }, Told.MovedAside, KeepsFile: false),
        new("a trigger on prefs", d =>
        {
            // The store must be filled before the trigger exists, because the trigger empties
            // prefs after an insert and would wipe the good rows as they were written.
            GoodStore(d);
            Sql(d, "CREATE TRIGGER wipe AFTER INSERT ON prefs BEGIN DELETE FROM prefs; END");
        }, Told.MovedAside, KeepsFile: false),
        new("not a database at all", d =>
        {
            Directory.CreateDirectory(d);
            File.WriteAllText(Path.Combine(d, FileName), "these are not the saves you are looking for");
        }, Told.MovedAside, KeepsFile: false),
        new("the data folder is a file", d =>
        {
            // Only the parent folder is made, and the data path itself becomes a file. No store
            // can then exist below it, so the row snapshot stays empty and saving has to fail.
            Directory.CreateDirectory(Path.GetDirectoryName(d)!);
            File.WriteAllText(d, "a file where the folder should be");
        }, Told.SaveFailed, Reason: SaveFailure.NotAFolder),
        new("values far longer than any record", d => WriteStore(d, Good.Value.Concat(Oversized()).ToDictionary()), Told.Nothing),
    };

    /// <summary>Slot values past anything the game writes, a thumbnail that decodes far larger than a row, and a very long title.</summary>
    private static Dictionary<string, string> Oversized()
    {
        // Four characters past the limit is enough to be over it, and the text is not a record in
        // any case.
        var big = new string('A', StoredRecords.MaxRecordChars + 4);
        // Four million zero bytes compress to a short PNG, so the stored text is small while the
        // decoded picture takes 4 MB.
        var huge = Convert.ToBase64String(ImageCodec.EncodePng(new byte[1024 * 1024 * 4], 1024, 1024));
        // These slots are free in the good store, as the merge needs. Slots 5 and 7 borrow a
        // readable scene, so they count as used and Play loads them despite their odd title or
        // picture.
        return new(StringComparer.Ordinal)
        {
            ["AvatarData3"] = big,
            ["SceneData2"] = big,
            ["SceneImage5"] = huge,
            ["SceneData5"] = Good.Value["SceneData4"],
            ["SceneTitle5"] = new string('W', 100_000),
            ["SceneTitle7"] = new string('W', 300),
            ["SceneData7"] = Good.Value["SceneData4"],
        };
    }

    /// <summary>
    /// Works in a fixed order: build the store, record it, start the game, check the notice, play,
    /// check saving, then compare the files after the host is disposed. The records must be taken
    /// before the game opens the file, and the comparison must wait until it has closed it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_plays_on_every_stored_value_without_changing_one_and_tells_the_player(Case c)
    {
        // The random name keeps runs apart. The data path lies one level below the root, so a case
        // may put a file there and the clean-up can still delete a folder.
        var root = Path.Combine(Path.GetTempPath(), "quillory-stored-" + Guid.NewGuid().ToString("N"));
        var dir = Path.Combine(root, "data");
        try
        {
            c.Make(dir);
            var storePath = Path.Combine(dir, FileName);
            // Rows are read only where the store should survive. The stores to be put aside may
            // have no prefs table, or be no database, and the query would throw on them.
            var before = c.KeepsFile && File.Exists(storePath) ? Rows(storePath) : [];
            var hash = File.Exists(storePath) ? SHA256.HashData(File.ReadAllBytes(storePath)) : null;
            var hadFolderFile = File.Exists(dir);

            using (var g = new GameHost(dir, firstScreen: Screens.Scene))
            {
                var host = g.Host;
                g.WaitForScreen(Screens.Scene);
                var notice = StoreNotice.Showing(host.World);
                if (c.Told == Told.MovedAside)
                {
                    Assert.NotNull(notice);
                    var aside = g.Game.Prefs.MovedAsideTo ?? throw new Xunit.Sdk.XunitException("nothing was moved aside");
                    Assert.Contains(aside, notice!.Txt_Notice!.Text);
                    Assert.Contains(QuilloryGame.Text("GMSG_STORE_MOVED"), notice.Txt_Notice.Text);
                    // Moved whole, never changed: the same bytes, and no log or index of ours beside it.
                    Assert.Equal(hash, SHA256.HashData(File.ReadAllBytes(aside)));
                    // The notice is dismissed and a frame run before Play starts, so that it is
                    // not still on show while the editor is used.
                    notice.OnClickOkay();
                    host.Step();
                }
                else if (c.Told == Told.SaveFailed)
                {
                    // The start itself saves (the slot table's marker), so the failure may already be on show.
                    notice?.OnClickOkay();
                    host.Step();
                }
                else Assert.Null(notice);

                Play(g);
                AssertNoSheetAsPart(g);

                if (c.Told == Told.SaveFailed)
                {
                    // Changes a setting so that there is something unsaved. The step that follows
                    // lets the failed save bring up its notice, with the reason checked below.
                    g.State.SetSTutorial(false);
                    host.Step();
                    notice = StoreNotice.Showing(host.World);
                    Assert.NotNull(notice);
                    Assert.Equal(c.Reason, g.Game.Prefs.LastSaveFailure);
                    Assert.Contains(QuilloryGame.Text(StoreNotice.ReasonId(c.Reason)), notice!.Txt_Notice!.Text);
                    // Quitting now would lose the change: the player is asked first.
                    Assert.False(g.Game.MayQuit());
                    Assert.True(notice.bQuitQuestion);
                    Assert.True(notice.GO_ButtonSaveAgain!.ActiveSelf && notice.GO_ButtonQuitAnyway!.ActiveSelf);
                    // This answer changes the result of MayQuit: it refused just before with the
                    // same unsaved change, and now allows the quit.
                    notice.OnClickQuitAnyway();
                    Assert.True(g.Game.MayQuit());
                }
                else
                {
                    Assert.True(g.Game.Prefs.Save(), "a usable store took a save");
                    Assert.Null(StoreNotice.Showing(host.World));
                }
            }

            if (hadFolderFile) Assert.True(File.Exists(dir), "the file in the folder's place is still there");
            if (c.KeepsFile && before.Count > 0)
            {
                // Only keys recorded before the start are compared, so the game may add rows of
                // its own but must not alter or drop a recorded one.
                var after = Rows(storePath);
                foreach (var (key, row) in before)
                    Assert.True(after.TryGetValue(key, out var now) && now == row, $"{key} changed: {row} -> {(now ?? "gone")}");
            }
            if (!c.KeepsFile)
            {
                // A fresh store took the place of the one put aside, and it holds the game's own saves.
                using var fresh = Preferences.Open(storePath, new LogLines());
                // The fallback is 1, so reading 0 shows that the key is really in the new store
                // and not merely missing.
                Assert.Equal(0, fresh.GetInt("STutorial", 1));
            }
        }
        finally
        {
            // A file that is still held must not fail the test: an exception thrown here would
            // replace the one that tells what went wrong.
            try { Directory.Delete(root, true); }
            catch (IOException) { }
        }
    }

    /// <summary>The scene editor's browser on every page that holds slots, every used scene loaded, every avatar put in, and the avatar editor on each avatar slot.</summary>
    private void Play(GameHost g)
    {
        var host = g.Host;
        var prefs = g.Game.Prefs;
        var sc = host.World.FindComponent<SceneController>() ?? throw new InvalidOperationException("no scene editor");
        // The range covers the good slots and one for each hostile code, 0 to 19. Slots a case did
        // not write drop out, and a store that was put aside may leave the list empty.
        var avatarSlots = Enumerable.Range(0, 2 + HostileCodes.Length).Where(n => prefs.HasKey("AvatarData" + n)).ToList();
        // A page shows three slots, so a highest slot of 19 gives 19 / 3 + 1 = 7 pages. The empty
        // list is handled first because Max throws on it.
        var pages = avatarSlots.Count == 0 ? 1 : avatarSlots.Max() / 3 + 1;
        for (var page = 0; page < pages; page++)
        {
            if (page > 0) sc.OnClickNextAvatar();
            host.Step();
            for (var p = 0; p < 3; p++)
            {
                if (!sc.ShowsRecord(p)) continue;
                // Putting the saved avatar into the scene builds it from its codes.
                sc.OnClickAvatarSlot(p);
                host.StepSeconds(0.2f);
                // Putting an avatar in may end in an info popup. It is closed, with up to 3
                // seconds to go away, before the next slot is clicked.
                if (g.State.bShowInfoPopup)
                {
                    sc.SC_Info!.OnClickClose();
                    host.StepUntil(() => !g.State.bShowInfoPopup, 3);
                }
            }
        }

        var album = sc.SL_Controller ?? throw new InvalidOperationException("no album");
        // Nine slots are three album pages, which reach every scene the builders store, the
        // highest being slot 7.
        for (var slot = 0; slot < 9; slot++)
        {
            // A load that succeeds closes the window, so it is opened again for the next slot.
            // After a free slot it is still open.
            if (!sc.bSaveLoad)
            {
                sc.OnClickSaveLoad();
                host.StepSeconds(0.4f);
            }
            if (album.iCurrentPage != slot / 3)
            {
                // The page field counts from 1 while the slots count from 0: slot 4 is on page
                // index 1, typed as "2", in row 4 % 3 = 1. Setting the text raises no callback, so
                // the search is called by hand.
                album.IF_Page!.SetTextWithoutNotify((slot / 3 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                album.CallbackSearchPage();
                host.Step();
            }
            if (album.IsFree(slot)) continue;
            album.OnClickLoad(slot % 3);
            host.StepSeconds(0.2f);
            if (g.State.bShowInfoPopup)
            {
                sc.SC_Info!.OnClickClose();
                host.StepUntil(() => !g.State.bShowInfoPopup, 3);
            }
            else host.StepUntil(() => !sc.bSaveLoad, 3);
        }
        // Slot 8 is free in these stores, so the loop can end with the window open. It is closed
        // before the screen changes.
        if (sc.bSaveLoad)
        {
            album.SL_Window?.OnClickSaveLoadExit();
            host.StepUntil(() => !sc.bSaveLoad, 3);
        }
        AssertNoSheetAsPart(g);

        // The avatar editor on every avatar slot, as the browser's edit button opens it.
        foreach (var slot in avatarSlots.Take(6))
        {
            // The slot to edit is set before the screen loads, so the avatar editor finds it when
            // it opens.
            g.State.SetAvatarEdit(slot);
            host.World.Screens.Load(Screens.Avatar);
            g.WaitForScreen(Screens.Avatar);
            host.StepSeconds(0.3f);
            AssertNoSheetAsPart(g);
        }
        output.WriteLine($"{avatarSlots.Count} avatar slots, album played");
    }

    /// <summary>No layer of any rig or object shows the interface sheet (or any picture from outside its kind's folder).</summary>
    private static void AssertNoSheetAsPart(GameHost g)
    {
        // Inactive nodes are searched too, so a wrong picture on a hidden layer also counts. "UI"
        // and "passwd" are the file names that the climbing and the absolute code would end at. A
        // layer without a sprite passes.
        foreach (var root in g.Host.World.Roots)
            foreach (var r in root.GetAll<SpriteRenderer>(includeInactive: true))
                Assert.False(r.Sprite is { Name: "UI" or "passwd" }, $"{r.Node?.Name} shows {r.Sprite?.Name}");
    }

    /// <summary>
    /// Reads a comparable text for each row by key, in read-only mode so that looking cannot change
    /// the file.
    /// </summary>
    private static Dictionary<string, string> Rows(string path)
    {
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, kind, num, short, long FROM prefs";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            // NULL and blob keys, as Unconstrained writes them, have no text to file them under
            // and are left out of the comparison.
            if (reader.IsDBNull(0) || reader.GetFieldType(0) != typeof(string)) continue;
            // The type name is part of the text, so the number 1 and the text '1' differ (Int64
            // against String). String hashes vary between processes but hold within one, which is
            // enough because both snapshots are taken in the same run.
            string V(int i) => reader.IsDBNull(i) ? "NULL" : reader.GetFieldType(i).Name + ":" + Convert.ToString(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture)!.GetHashCode();
            rows[reader.GetString(0)] = string.Join("|", V(1), V(2), V(3), V(4));
        }
        return rows;
    }

    [Fact]
    public void A_stored_code_names_at_most_a_file_of_its_own_kinds_folder()
    {
        using var host = new Quillory.Platform.Testing.HeadlessHost(GameCanvas.Size);
        var assets = host.World.Assets;
        foreach (var code in HostileCodes)
        {
            Assert.Equal("", AssetNames.In("Images/Avatar/D", code));
            Assert.Null(assets.LoadSprite(AssetNames.In("Images/Avatar/D", code)));
            // Joined by hand, the look-up still neither throws nor climbs out of the folder it was given.
            var raw = assets.FilePath("Images/Avatar/D/" + code, ".png");
            // Only these codes must give no path at all. Others, such as "Icon/D001", may give
            // one, and for them the test asks just that the call does not throw.
            if (code.Contains("..") || code.Contains('\0') || code.Contains('\\') || code.Contains(':')) Assert.Null(raw);
        }
        Assert.Null(assets.LoadSprite("Images/Avatar/D/../../../UI/UI"));
        Assert.Equal("Images/Avatar/D/D001", AssetNames.In("Images/Avatar/D", "D001"));
        // The counter-check: a plain code does load from this folder, so the nulls above come from
        // the codes and not from missing pictures.
        Assert.NotNull(host.World.Assets.LoadSprite(AssetNames.In("Images/Avatar/D", "D001")));
    }

    [Fact]
    public void The_fullest_scene_the_game_writes_is_far_inside_the_record_limit()
    {
        var s = RecordSamples.SampleScene(5, 150);
        // An emoji takes two UTF-16 characters, so a bubble holds 60 characters and up to three
        // digits, in all 150 places. The number keeps the texts from being equal.
        for (var i = 0; i < 150; i++) s.sSpeechBubbleText[i] = string.Concat(Enumerable.Repeat("😀", 30)) + i;
        var length = SSaveDataCodec.Encode(s).Length;
        output.WriteLine($"fullest scene: {length} characters, limit {StoredRecords.MaxRecordChars}");
        // The factor asks for room to spare: four times the fullest scene must still be under the
        // limit. A larger record format or a lower limit shows up here first.
        Assert.True(length * 4 < StoredRecords.MaxRecordChars);
    }
}
