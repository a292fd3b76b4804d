/*
 * Exports the shared full store to a zip, copies the store's own file as a baseline, then imports
 * the zip into a new store and compares the values. Each store is closed before the next step
 * touches its file, and all output goes to one temporary folder that is deleted at the end.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Quillory.Album;
using Quillory.Platform.Storage;

namespace Quillory.Bench;

/// <summary>
/// The album backup of the full store: writing the file, and importing it into an empty store (the phone
/// replaced), against the same store's own whole-file copy. Every slot is checked to come back exactly.
/// </summary>
internal static class BackupBench
{
    [ModuleInitializer]
    internal static void Init() => BenchRegistry.Add("backup", Run);

    private static IEnumerable<BenchResult> Run()
    {
        // Built on first use and shared with other groups. The final check compares with the
        // values it was built from, so the file must still hold them.
        var full = FullStore.Get();
        var folder = Path.Combine(Path.GetTempPath(), "quillory-backup-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var file = Path.Combine(folder, "backup.zip");
            double exportMs, importMs, copyMs;
            using (var store = Preferences.Open(full.Path))
            {
                var sw = Stopwatch.StartNew();
                // The output is disposed within this statement, so closing the file counts in the
                // export time.
                using (var output = File.Create(file)) AlbumBackup.Export(store, output, DateTime.UtcNow);
                exportMs = sw.Elapsed.TotalMilliseconds;
            }

            var copy = Stopwatch.StartNew();
            // The "-wal" file is there only at times, hence the check; when present it belongs to
            // the copy.
            foreach (var suffix in new[] { "", "-wal" })
                if (File.Exists(full.Path + suffix)) File.Copy(full.Path + suffix, Path.Combine(folder, "copy.db" + suffix));
            copyMs = copy.Elapsed.TotalMilliseconds;

            AlbumBackup.ImportResult result;
            var emptyPath = Path.Combine(folder, "empty.db");
            using (var empty = Preferences.Open(emptyPath))
            {
                var sw = Stopwatch.StartNew();
                using (var input = File.OpenRead(file)) result = AlbumBackup.Import(empty, input);
                importMs = sw.Elapsed.TotalMilliseconds;
            }
            var exact = result.Ok && result.NotFitted == 0;
            using (var back = Preferences.Open(emptyPath))
                exact &= full.Values.All(kv => back.GetString(kv.Key, "\u0001") == kv.Value);

            return
            [
                new($"backup file of the full store, {new FileInfo(file).Length / (1024.0 * 1024.0):0} MB", exportMs, "ms", "info", true),
                new("baseline: copy the store's own file", copyMs, "ms", "baseline", true),
                new("import the full backup into an empty store", importMs, "ms", "<= 10000 ms", importMs <= 10_000 && exact, importMs / copyMs, "file copy"),
                new("  every slot back byte for byte (1 = yes)", exact ? 1 : 0, "", "= 1", exact),
            ];
        }
        finally
        {
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
        }
    }
}
