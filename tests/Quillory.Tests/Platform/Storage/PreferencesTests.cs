/*
 * Tests the preferences store mainly by writing, saving, disposing and opening it again, since a
 * reopened store shows what really reached the file. Stores opened within one test share a path
 * and an error log, so log counts add up across reopenings. Where the store's own methods cannot
 * bring about or show a condition, a separate SQLite connection locks, alters or inspects the
 * file. Counters such as LastSaveRowCount and LazyReadCount show how much work was done, not just
 * that the values are right. A second class covers how long values are dropped from memory.
 */
using Microsoft.Data.Sqlite;
using Quillory.Platform.Storage;

namespace Quillory.Tests.Platform.Storage;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the folder and the log start out fresh
    /// every time.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quillory-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly LogLines _errors = new();

    /// <summary>
    /// The two folders in between do not exist at first, so opening the store has to create them.
    /// </summary>
    private string StorePath => Path.Combine(_folder, "nested", "deeper", Preferences.DefaultFileName);

    public void Dispose()
    {
        // Deleting a folder that does not exist would throw, so a test that never made one needs
        // this check.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private Preferences Open() => Preferences.Open(StorePath, _errors);

    private string[] ErrorLines => _errors.Lines;

    /// <summary>
    /// The generator is seeded, so the same seed and length give the same text. Tests can work out
    /// the expected value again instead of keeping it, and different seeds tell the values apart.
    /// </summary>
    private static string Thumbnail(int seed, int length = 30_000)
    {
        const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";
        var rng = new Random(seed);
        return string.Create(length, rng, (span, r) =>
        {
            for (var i = 0; i < span.Length; i++) span[i] = alphabet[r.Next(alphabet.Length)];
        });
    }

    [Fact]
    public void Unsaved_writes_are_gone_after_reopening_and_saved_ones_survive()
    {
        using (var p = Open())
        {
            // Opening alone creates the file, before anything is saved.
            Assert.True(File.Exists(StorePath));
            p.SetInt("CurrentData", 7);
            p.SetString("AvatarData3", "record");
            Assert.True(p.Save());
            // Both writes come after the save and must be lost, because disposing the store does
            // not save them.
            p.SetInt("CurrentData", 8);
            p.SetFloat("MusicVolume", 0.25f);
        }
        using (var p = Open())
        {
            Assert.Equal(7, p.GetInt("CurrentData"));
            Assert.Equal("record", p.GetString("AvatarData3"));
            Assert.False(p.HasKey("MusicVolume"));
            Assert.Equal(1f, p.GetFloat("MusicVolume", 1f));
        }
        Assert.Empty(_errors.ToString());
    }

    [Fact]
    public void Values_keep_their_type_and_other_getters_answer_their_defaults()
    {
        var awkwardKey = "Scene'); DROP TABLE prefs; --\"";
        var longText = Thumbnail(1);
        // One string exactly at the short limit and, below, one character beyond it, so values on
        // both sides of the limit make the round trip.
        var boundary = new string('b', Preferences.ShortStringLimit);
        using (var p = Open())
        {
            p.SetInt("i", -123456);
            p.SetFloat("f", 0.1f);
            p.SetFloat("nan", float.NaN);
            p.SetFloat("negzero", -0f);
            p.SetString("s", "Xin chào, สวัสดี, こんにちは 🎨");
            p.SetString("empty", "");
            p.SetString("boundary", boundary);
            p.SetString("boundary+1", boundary + "!");
            p.SetString("long", longText);
            p.SetString(awkwardKey, "still a value");
            p.SetInt("retyped", 5);
            // The later write decides the type: after it the key holds a string and no longer
            // answers GetInt.
            p.SetString("retyped", "now a string");
            Assert.True(p.Save());
        }
        using (var p = Open())
        {
            Assert.Equal(-123456, p.GetInt("i"));
            Assert.Equal(0.1f, p.GetFloat("f"));
            Assert.True(float.IsNaN(p.GetFloat("nan")));
            // Negative zero equals zero in a comparison, so only the sign check shows that it
            // survived.
            Assert.True(float.IsNegative(p.GetFloat("negzero")));
            Assert.Equal("Xin chào, สวัสดี, こんにちは 🎨", p.GetString("s"));
            Assert.True(p.HasKey("empty"));
            // A stored empty string is a value, not an absence. The default differs from it, so
            // confusing the two would fail here.
            Assert.Equal("", p.GetString("empty", "empty"));
            Assert.Equal(boundary, p.GetString("boundary"));
            Assert.Equal(boundary + "!", p.GetString("boundary+1"));
            Assert.Equal(longText, p.GetString("long"));
            Assert.Equal("still a value", p.GetString(awkwardKey));
            Assert.True(p.HasKey("i"), "the table survived a key written like SQL");

            // A key answers only to its own type; the others give their defaults, as engines' stores do.
            Assert.Equal(-1, p.GetInt("retyped", -1));
            Assert.Equal("now a string", p.GetString("retyped"));
            // The key holds -123456 as an int; it is not converted, and the float getter answers
            // 9.
            Assert.Equal(9f, p.GetFloat("i", 9f));
            Assert.Equal("none", p.GetString("i", "none"));
            Assert.Equal(4, p.GetInt("f", 4));
            Assert.Equal(3, p.GetInt("s", 3));
            Assert.Equal("empty", p.GetString("AvatarData0", "empty"));
            Assert.Equal(0, p.GetInt("missing"));
            Assert.Equal(0f, p.GetFloat("missing"));
            Assert.Equal("", p.GetString("missing"));
        }
    }

    [Fact]
    public void Deletes_reach_the_file_only_with_a_save()
    {
        using (var p = Open())
        {
            for (var i = 0; i < 5; i++) p.SetString("SceneData" + i, "scene " + i);
            p.Save();
            // The delete shows in memory at once, but the store is closed without another save, so
            // the row has to be there on reopening.
            p.DeleteKey("SceneData1");
            Assert.False(p.HasKey("SceneData1"));
            Assert.Equal("empty", p.GetString("SceneData1", "empty"));
        }
        using (var p = Open())
        {
            Assert.True(p.HasKey("SceneData1"), "the delete was never saved");
            p.DeleteKey("SceneData1");
            // Deleting a key that does not exist must not disturb the save that follows.
            p.DeleteKey("never-there");
            p.Save();
        }
        using (var p = Open())
        {
            Assert.False(p.HasKey("SceneData1"));
            Assert.True(p.HasKey("SceneData2"));
            p.DeleteAll();
            // Set after DeleteAll and before the save, so the save has to clear the old rows and
            // still keep this one.
            p.SetInt("after", 1);
            Assert.False(p.HasKey("SceneData2"));
            p.Save();
        }
        using (var p = Open())
        {
            Assert.False(p.HasKey("SceneData0"));
            Assert.Equal(1, p.GetInt("after"));
        }
    }

    [Fact]
    public void A_save_writes_only_what_changed()
    {
        using (var p = Open())
        {
            for (var i = 0; i < 200; i++) p.SetString("AvatarData" + i, "avatar " + i);
            p.SetInt("CurrentData", 3);
            Assert.True(p.Save());
            // The 200 avatar strings and CurrentData, each new to the file.
            Assert.Equal(201, p.LastSaveRowCount);

            p.SetString("AvatarData7", "changed");
            p.SetInt("CurrentData", 3);              // the same value is no change
            p.SetString("AvatarData8", "avatar 8");  // neither is this
            p.DeleteKey("AvatarData9");
            Assert.True(p.Save());
            // One row for the changed AvatarData7 and one for the deleted AvatarData9: a delete
            // counts as a row, an equal value does not.
            Assert.Equal(2, p.LastSaveRowCount);
        }
        using (var p = Open())
        {
            Assert.Equal("changed", p.GetString("AvatarData7"));
            Assert.False(p.HasKey("AvatarData9"));
            Assert.Equal(199, Enumerable.Range(0, 200).Count(i => p.HasKey("AvatarData" + i)));
        }
    }

    [Fact]
    public void Opening_reads_the_key_index_and_long_values_only_when_asked_for()
    {
        using (var p = Open())
        {
            for (var i = 0; i < 40; i++)
            {
                p.SetString("SceneImage" + i, Thumbnail(i));
                p.SetString("SceneTitle" + i, "title " + i);
            }
            p.Save();
        }
        using (var p = Open())
        {
            Assert.True(p.HasKey("SceneImage39"));
            Assert.Equal("title 12", p.GetString("SceneTitle12"));
            // Key checks and short strings are answered from what opening loaded, so no long value
            // has been fetched yet.
            Assert.Equal(0, p.LazyReadCount);

            // Telling a slot's record from a short marker needs no read; a long value compared is read.
            Assert.False(p.ReadsAs("SceneImage12", "empty", "empty"));
            Assert.True(p.ReadsAs("SceneTitle12", "title 12"));
            // A missing key reads as its default, the third argument. With "empty" given it
            // matches; on the next line no default is given and it does not.
            Assert.True(p.ReadsAs("SceneTitle99", "empty", "empty"));
            Assert.False(p.ReadsAs("SceneTitle99", "empty"));
            Assert.Equal(0, p.LazyReadCount);
            p.SetInt("Number", 4);
            // An int key asked for as text also falls back to the default, so this matches
            // although the key exists.
            Assert.True(p.ReadsAs("Number", "empty", "empty"));
            // This text equals the stored one, which can only be settled by reading it, hence the
            // first counted read.
            Assert.True(p.ReadsAs("SceneImage11", Thumbnail(11)));
            Assert.Equal(1, p.LazyReadCount);
            Assert.Equal(Thumbnail(12), p.GetString("SceneImage12"));
            Assert.Equal(Thumbnail(12), p.GetString("SceneImage12"));
            // One read for image 11 and one for image 12; the second request for image 12 was
            // answered from memory.
            Assert.Equal(2, p.LazyReadCount);

            // A long value that was never read is still saved correctly when another key changes.
            p.SetString("SceneTitle13", "renamed");
            p.Save();
        }
        // Image 13 was never fetched by the store that saved the renamed title, so this shows that
        // the save left its row whole.
        using (var p = Open()) Assert.Equal(Thumbnail(13), p.GetString("SceneImage13"));
    }

    [Theory]
    [InlineData("locked")]
    [InlineData("full")]
    public void A_failed_save_keeps_its_changes_says_so_once_and_succeeds_later(string cause)
    {
        var p = Open();
        p.SetInt("Language", 1);
        Assert.True(p.Save());

        // Pooling is off so that closing the connection really releases the file, which the
        // clean-up needs on systems that refuse to delete open files.
        using var other = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        other.Open();
        using (var begin = other.CreateCommand())
        {
            // BEGIN IMMEDIATE takes SQLite's write lock at once, which keeps the store from
            // saving. In the other case SELECT 1 is harmless and the connection just stays idle.
            begin.CommandText = cause == "locked" ? "BEGIN IMMEDIATE" : "SELECT 1";
            begin.ExecuteNonQuery();
        }
        if (cause == "full") p.SimulateFullDisk(true);

        p.SetString("SceneImage5", Thumbnail(5));
        p.SetInt("Language", 4);
        p.DeleteKey("nothing");
        Assert.False(p.Save());
        // Repeated on purpose: the second failure in a row must add no line to the log.
        Assert.False(p.Save());
        Assert.Single(ErrorLines);
        Assert.Contains("could not save", ErrorLines[0]);

        // The game goes on from memory meanwhile.
        Assert.Equal(4, p.GetInt("Language"));
        Assert.Equal(Thumbnail(5), p.GetString("SceneImage5"));

        if (cause == "locked")
        {
            using var end = other.CreateCommand();
            // Gives up the lock without having changed anything in the file.
            end.CommandText = "ROLLBACK";
            end.ExecuteNonQuery();
        }
        else
        {
            p.SimulateFullDisk(false);
        }
        // Nothing is set again before this call, so it succeeds only with the changes kept from
        // the failed saves.
        Assert.True(p.Save());
        Assert.Equal(2, ErrorLines.Length); // the failure, then one line saying it got through
        p.Dispose();

        using var reopened = Open();
        Assert.Equal(4, reopened.GetInt("Language"));
        Assert.Equal(Thumbnail(5), reopened.GetString("SceneImage5"));
    }

    [Fact]
    public void A_value_longer_than_its_reader_allows_is_refused_unread_and_stays_as_it_is()
    {
        var big = new string('A', 300_000);
        using (var p = Open())
        {
            p.SetString("SceneData0", big);
            p.SetString("SceneData1", "short enough");
            Assert.True(p.Save());
        }
        using (var p = Open())
        {
            // A refused value gives an empty string and not the caller's default, while the
            // missing SceneData9 below does give "empty". Asking twice must log just one line.
            Assert.Equal("", p.GetString("SceneData0", "empty", 100_000));
            Assert.Equal("", p.GetString("SceneData0", "empty", 100_000));
            Assert.Equal(0, p.LazyReadCount);
            Assert.Single(ErrorLines, l => l.Contains("longer than anything"));
            Assert.Equal("short enough", p.GetString("SceneData1", "empty", 100_000));
            Assert.Equal("empty", p.GetString("SceneData9", "empty", 100_000));
            // A reader that allows it still gets the whole value, and the refusal wrote nothing.
            Assert.Equal(big, p.GetString("SceneData0"));
            // The refusal must not mark the key as changed, or the next save could overwrite the
            // long value in the file.
            Assert.False(p.HasUnsavedChanges);
        }
    }

    [Fact]
    public void A_row_this_version_cannot_read_counts_as_present_and_is_never_written_back()
    {
        using (var p = Open())
        {
            p.SetInt("EyeColorBugFix", 1);
            p.SetInt("Other", 2);
            Assert.True(p.Save());
        }
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // Damages the rows in two ways: the first keeps its kind but loses its number, the
            // second keeps its number but gets a different kind.
            cmd.CommandText = "UPDATE prefs SET num = NULL WHERE key = 'EyeColorBugFix'; UPDATE prefs SET kind = 77 WHERE key = 'Other'";
            cmd.ExecuteNonQuery();
        }
        using (var p = Open())
        {
            Assert.True(p.HasKey("EyeColorBugFix"));
            Assert.Equal(5, p.GetInt("EyeColorBugFix", 5));
            Assert.True(p.HasKey("Other"));
            // An unrelated change makes the save do real work, so the checks below would notice if
            // it rewrote the two damaged rows.
            p.SetInt("Language", 3);
            Assert.True(p.Save());
        }
        // Looks at the table directly, because the store's getters would answer with defaults and
        // hide what the rows hold.
        using var check = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={StorePath};Mode=ReadOnly;Pooling=False");
        check.Open();
        using var q = check.CreateCommand();
        q.CommandText = "SELECT (SELECT num IS NULL FROM prefs WHERE key = 'EyeColorBugFix'), (SELECT kind FROM prefs WHERE key = 'Other')";
        using var r = q.ExecuteReader();
        Assert.True(r.Read());
        // SQLite answers IS NULL with the integer 1 for true, so the number is still missing.
        Assert.Equal(1L, r.GetInt64(0));
        Assert.Equal(77L, r.GetInt64(1));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_keeps_everything_in_memory_until_it_can()
    {
        // A plain file where the folder should be stops even root from creating the store.
        Directory.CreateDirectory(_folder);
        var blocker = Path.Combine(_folder, "nested");
        File.WriteAllText(blocker, "in the way");

        var p = Open();
        p.SetInt("TorvaneAds", 2);
        Assert.Equal(2, p.GetInt("TorvaneAds"));
        Assert.False(p.Save());
        Assert.False(p.Save());
        // Opening and two failed saves together leave a single line.
        Assert.Single(ErrorLines);
        Assert.False(p.IsAttached);

        File.Delete(blocker);
        // The same store tries again to create its folder and file during Save; it need not be
        // reopened, and the value set while it was detached is written.
        Assert.True(p.Save());
        Assert.True(p.IsAttached);
        p.Dispose();
        using var reopened = Open();
        Assert.Equal(2, reopened.GetInt("TorvaneAds"));
    }

    public static TheoryData<string> DamagedFiles => new() { "not sqlite", "damaged pages", "foreign table" };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_that_is_not_a_readable_store_is_moved_aside_and_a_fresh_store_started(string damage)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        switch (damage)
        {
            case "not sqlite":
                File.WriteAllText(StorePath, "this was never a database, but it is the player's file");
                break;
            case "damaged pages":
                // The block closes the store before its bytes are read, so the file is complete
                // and no longer held open.
                using (var p = Open())
                {
                    for (var i = 0; i < 50; i++) p.SetString("SceneImage" + i, Thumbnail(i, 3000));
                    p.Save();
                }
                var bytes = File.ReadAllBytes(StorePath);
                // Leaves the first 4096 bytes alone, so the file still starts with a proper SQLite
                // header and the damage lies further in. The fixed seed makes it the same on each
                // run.
                new Random(3).NextBytes(bytes.AsSpan(4096));
                File.WriteAllBytes(StorePath, bytes);
                break;
            case "foreign table":
                using (var c = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
                {
                    c.Open();
                    using var cmd = c.CreateCommand();
                    // A sound database whose prefs table has other columns, so it opens as SQLite
                    // but does not fit the store.
                    cmd.CommandText = "CREATE TABLE prefs(name TEXT, value BLOB); INSERT INTO prefs VALUES ('a', x'00')";
                    cmd.ExecuteNonQuery();
                }
                break;
        }
        // Taken before the store touches the file, to show below that the file set aside is the
        // same byte for byte.
        var original = File.ReadAllBytes(StorePath);

        using (var p = Open())
        {
            // SQLite may keep -wal and -shm files beside a database; they are left out so that
            // only the main file is counted.
            var aside = Directory.GetFiles(Path.GetDirectoryName(StorePath)!, "*.damaged-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToArray();
            Assert.Single(aside);
            Assert.Equal(original, File.ReadAllBytes(aside[0]));
            Assert.Single(ErrorLines);
            Assert.Contains("moved to", ErrorLines[0]);

            // Matters for the damaged pages case, where this key had been saved: the new store
            // starts empty and does not salvage old values.
            Assert.False(p.HasKey("SceneImage0"));
            p.SetInt("Language", 3);
            Assert.True(p.Save());
        }
        using (var p = Open()) Assert.Equal(3, p.GetInt("Language"));
        // Still the one line from the move, so opening the fresh store a second time reports
        // nothing.
        Assert.Single(ErrorLines);
    }

    [Fact]
    public void Dispose_is_safe_twice_and_a_closed_store_refuses_to_save()
    {
        var p = Open();
        p.SetInt("a", 1);
        p.Dispose();
        p.Dispose();
        // Closing does not clear memory: the value was never saved, yet it can still be read.
        Assert.Equal(1, p.GetInt("a"));
        Assert.False(p.Save());
        Assert.Single(ErrorLines);
    }
}

/// <summary>
/// Checks the limit on how much long text stays in memory, using LazyReadCount to tell a value
/// still held from one fetched again.
/// </summary>
public sealed class PreferencesMemoryTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "q-prefs-mem-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Relies on the test having opened a store, which creates this folder; deleting a missing one
    /// would throw.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Long_values_read_from_the_file_are_let_go_past_the_budget_and_read_again_unchanged()
    {
        var path = Path.Combine(_dir, Quillory.Platform.Storage.Preferences.DefaultFileName);
        using (var p = Quillory.Platform.Storage.Preferences.Open(path, new LogLines()))
        {
            for (var i = 0; i < 20; i++) p.SetString("SceneImage" + i, new string((char)('a' + i), 10_000));
            Assert.True(p.Save());
        }
        // Opened afresh, so the long values are still only in the file and reading them counts
        // against the budget.
        using var q = Quillory.Platform.Storage.Preferences.Open(path, new LogLines());
        // Far below the 20 values of 10,000 characters read next, 200,000 in all, so earlier ones
        // have to be dropped along the way.
        q.LongValueBudget = 30_000;
        for (var i = 0; i < 20; i++) Assert.Equal(new string((char)('a' + i), 10_000), q.GetString("SceneImage" + i));
        // Taken after the loop, so the checks below measure only new reads: one for the oldest
        // value, none for the newest.
        var reads = q.LazyReadCount;
        // The first values were let go and come back from the file; the last ones are still in memory.
        Assert.Equal(new string('a', 10_000), q.GetString("SceneImage0"));
        Assert.Equal(reads + 1, q.LazyReadCount);
        Assert.Equal(new string((char)('a' + 19), 10_000), q.GetString("SceneImage19"));
        Assert.Equal(reads + 1, q.LazyReadCount);
        // A value changed and not yet saved is never let go.
        q.SetString("SceneImage1", "changed");
        // Reads 18 other long values to overrun the budget again. Had the changed value been
        // dropped, the file would have given back its old text, a run of the letter b.
        for (var i = 2; i < 20; i++) q.GetString("SceneImage" + i);
        Assert.Equal("changed", q.GetString("SceneImage1"));
    }
}
