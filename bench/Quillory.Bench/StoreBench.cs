/*
 * Times the preferences store against a plain one-file store filled with the same generated
 * values, and returns the figures with their pass limits. Run gives Measure a fresh temp folder
 * and deletes it afterwards. Inside Measure the order matters: the store is filled and closed
 * before opens are timed, the slot reads follow, and the saves that change its contents come last.
 * A lost key, a wrong length or a failed save throws, so a broken store yields no figures.
 */
using System.Diagnostics;
using System.Text;
using Quillory.Platform.Storage;

namespace Quillory.Bench;

/// <summary>
/// The preferences store when full: 6,000 records of 3 KB (avatar and scene slots) and 3,000 thumbnails of
/// 30 KB. Measures opening it and saving one changed key, against a baseline that keeps the whole store in one
/// file and so must read all of it to open and rewrite all of it (temp file, flush, rename) to save.
/// </summary>
internal static class StoreBench
{
    /// <summary>
    /// Split evenly between AvatarData and SceneData keys by an integer division, so an odd value
    /// would lose one key. The lengths below count characters, which equal UTF-8 bytes here because
    /// the generated text is ASCII.
    /// </summary>
    private const int SmallCount = 6_000;
    private const int SmallLength = 3 * 1024;
    private const int LargeCount = 3_000;
    private const int LargeLength = 30 * 1024;

    /// <summary>
    /// The runtime calls this when the module is loaded, so the benchmark is registered without any
    /// explicit call.
    /// </summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => BenchRegistry.Add("store", Run);

    private static IEnumerable<BenchResult> Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillory-store-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Measure returns a finished list, so every timing is done before the finally block
            // runs. A lazy sequence would start only after the folder had been deleted.
            return Measure(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static List<BenchResult> Measure(string folder)
    {
        var values = MakeValues();
        var storePath = Path.Combine(folder, Preferences.DefaultFileName);
        // Covers the open, every set, the single save and the dispose, as the clock stops only
        // after the using block.
        var fillTime = Stopwatch.StartNew();
        using (var fill = Preferences.Open(storePath))
        {
            foreach (var (key, value) in values) fill.SetString(key, value);
            // Puts the key in place now, so the later int saves change an existing key instead of
            // adding one.
            fill.SetInt("CurrentData", 0);
            if (!fill.Save()) throw new InvalidOperationException("could not fill the store");
        }
        fillTime.Stop();

        var baselinePath = Path.Combine(folder, "baseline.bin");
        var baselineStore = new Dictionary<string, string>(values, StringComparer.Ordinal);
        // Has to come before the read timing, which needs the file that this leaves behind.
        var baselineWrite = Harness.Time(() => WriteWholeFile(baselinePath, baselineStore), runs: 7, warmup: 1);
        var baselineRead = Harness.Time(() => ReadWholeFile(baselinePath), runs: 7, warmup: 1);

        // Two untimed opens keep first-call costs out of the samples. The loop below is written by
        // hand because only Open should count, not the key check or the dispose.
        for (var i = 0; i < 2; i++) Preferences.Open(storePath).Dispose();
        var openOnly = new double[21];
        for (var i = 0; i < openOnly.Length; i++)
        {
            var t = Stopwatch.GetTimestamp();
            var p = Preferences.Open(storePath);
            openOnly[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            // The last key MakeValues adds, LargeCount - 1, so it must change along with that
            // constant.
            if (!p.HasKey("SceneImage2999")) throw new InvalidOperationException("the store lost a key");
            p.Dispose();
        }
        Array.Sort(openOnly);

        // What the scene editor does as it opens: every avatar slot read once, each from the file.
        var readSlots = Harness.Time(() =>
        {
            using var p = Preferences.Open(storePath);
            for (var i = 0; i < 2997; i++)
            {
                // A missing key gives the 5-character default, so this one length check catches
                // both lost and truncated slots.
                if (p.GetString("AvatarData" + i, "empty").Length != SmallLength) throw new InvalidOperationException("slot lost");
            }
        }, runs: 5, warmup: 1);

        double[] saveInt, saveThumb;
        using (var p = Preferences.Open(storePath))
        {
            // Shared by both save loops and raised before each use, so every int save writes a
            // value not saved before.
            var n = 0;
            saveInt = Harness.Time(() =>
            {
                p.SetInt("CurrentData", ++n);
                if (!p.Save()) throw new InvalidOperationException("save failed");
            }, runs: 101, warmup: 5);
            // Built ahead of the timing so that generating text is not measured. Successive values
            // of n pick neighbouring entries, so no thumbnail save repeats the one just before it.
            var thumbs = Enumerable.Range(0, 8).Select(i => RandomBase64(new Random(1000 + i), LargeLength)).ToArray();
            saveThumb = Harness.Time(() =>
            {
                p.SetString("SceneImage17", thumbs[++n % thumbs.Length]);
                if (!p.Save()) throw new InvalidOperationException("save failed");
            }, runs: 101, warmup: 5);
        }

        var fileMb = (new FileInfo(storePath).Length + SidecarLength(storePath)) / (1024.0 * 1024.0);
        var rewrite = Harness.Median(baselineWrite);
        var readAll = Harness.Median(baselineRead);
        var openMs = Harness.Median(openOnly);
        var intMs = Harness.Median(saveInt);
        var thumbMs = Harness.Median(saveThumb);
        // Rows marked "-" always pass. A save row must meet both limits: at 4 ms it is under 5 ms,
        // but it also needs a baseline rewrite of at least 200 ms to reach 50x.
        return
        [
            new($"fill: one save of all {SmallCount + LargeCount:N0} keys ({fileMb:0} MB on disk)", fillTime.Elapsed.TotalMilliseconds, "ms", "-", true),
            new("baseline: rewrite the whole store as one file (median)", rewrite, "ms", "-", true),
            new("baseline: read the whole one-file store (median)", readAll, "ms", "-", true),
            new("open the full store (median of 21)", openMs, "ms", "<= 150 ms", openMs <= 150, readAll / openMs, "reading the whole file"),
            new("open the full store (p99)", Harness.Percentile(openOnly, 0.99), "ms", "-", true),
            new("open, then read all 2,997 avatar slots of 3 KB (median)", Harness.Median(readSlots), "ms", "-", true),
            new("save one changed int key (median of 101)", intMs, "ms", "<= 5 ms, >= 50x", intMs <= 5 && rewrite / intMs >= 50, rewrite / intMs, "whole-file rewrite"),
            new("save one changed int key (p99)", Harness.Percentile(saveInt, 0.99), "ms", "-", true),
            new("save one changed 30 KB thumbnail (median of 101)", thumbMs, "ms", "<= 5 ms, >= 50x", thumbMs <= 5 && rewrite / thumbMs >= 50, rewrite / thumbMs, "whole-file rewrite"),
            new("save one changed 30 KB thumbnail (p99)", Harness.Percentile(saveThumb, 0.99), "ms", "-", true),
        ];
    }

    /// <summary>
    /// Files that don't exist are filtered out first, because FileInfo.Length throws for them; with
    /// neither present the sum is 0.
    /// </summary>
    private static long SidecarLength(string path) =>
        new[] { "-wal", "-shm" }.Select(s => new FileInfo(path + s)).Where(f => f.Exists).Sum(f => f.Length);

    private static List<KeyValuePair<string, string>> MakeValues()
    {
        // The fixed seed makes runs comparable. The total is 6,000 x 3,072 + 3,000 x 30,720 =
        // 110,592,000 characters.
        var rng = new Random(2024);
        var values = new List<KeyValuePair<string, string>>(SmallCount + LargeCount);
        for (var i = 0; i < SmallCount / 2; i++)
        {
            values.Add(new("AvatarData" + i, RandomBase64(rng, SmallLength)));
            values.Add(new("SceneData" + i, RandomBase64(rng, SmallLength)));
        }
        for (var i = 0; i < LargeCount; i++) values.Add(new("SceneImage" + i, RandomBase64(rng, LargeLength)));
        return values;
    }

    /// <summary>
    /// Only looks like Base64: the characters are random and stand for no picture. Each one is
    /// picked from 64, which leaves little for compression to gain.
    /// </summary>
    private static string RandomBase64(Random rng, int length)
    {
        const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";
        return string.Create(length, rng, (span, r) =>
        {
            for (var i = 0; i < span.Length; i++) span[i] = alphabet[r.Next(alphabet.Length)];
        });
    }

    /// <summary>The straightforward alternative: every save writes every key to a temp file, syncs it and swaps it in.</summary>
    private static void WriteWholeFile(string path, Dictionary<string, string> store)
    {
        // Next to the target, so the final move stays on one volume and is a rename, not a copy.
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(store.Count);
            foreach (var (key, value) in store)
            {
                writer.Write(key);
                writer.Write(value);
            }
            // The writer is emptied into the stream first, then the stream is forced to disk, so
            // the rename never puts a file in place whose data is still only in memory. Both are
            // closed before the move.
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    private static Dictionary<string, string> ReadWholeFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
        using var reader = new BinaryReader(stream, Encoding.UTF8);
        var count = reader.ReadInt32();
        var store = new Dictionary<string, string>(count, StringComparer.Ordinal);
        // Mirrors WriteWholeFile: a count, then key and value in turn. C# evaluates the index
        // before the right-hand side, so the key is read first.
        for (var i = 0; i < count; i++) store[reader.ReadString()] = reader.ReadString();
        return store;
    }
}
