using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Quillory.Album;
using Quillory.Avatar;
using Quillory.Platform.Storage;
using Quillory.Samples;

namespace Quillory.Bench;

/// <summary>
/// The store as a devoted player leaves it: all 2,997 avatar slots and all 2,997 scene slots filled, each scene
/// with a title and a thumbnail captured from a busy scene. Built once per run, in a temporary folder, for the
/// "save" and "memory" groups.
/// </summary>
internal static class FullStore
{
    public const int Slots = 2997;
    private static readonly Lazy<Built> Store = new(Build);

    public static Built Get() => Store.Value;

    public sealed record Built(
        string Path,
        Dictionary<string, string> Values,
        string[] Thumbnails,
        double FillMs,
        double AvatarChars,
        double SceneChars,
        double ThumbnailChars);

    private static Built Build()
    {
        var folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quillory-full-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        };

        // Thumbnails are real captures of the shipped art, from nearly empty scenes to crowded ones; 48 layouts
        // give JPEGs of the sizes players' scenes would, and each slot still holds its own copy of the text.
        int[] shown = [0, 3, 5, 8, 10, 15, 20, 25, 30, 40, 50, 60, 80, 100, 150, 300];
        string[] thumbnails;
        using (var scene = new BusyScene())
        {
            thumbnails = Enumerable.Range(0, 48).Select(i =>
            {
                scene.Shuffle(i + 1, shown[i % shown.Length]);
                return scene.Capture();
            }).ToArray();
        }

        var rng = new Random(2997);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var n = 0; n < Slots; n++)
        {
            values["AvatarData" + n] = ASaveDataCodec.Encode(SampleRecords.Avatar(rng));
            values["SceneData" + n] = SSaveDataCodec.Encode(SampleRecords.Scene(rng));
            values["SceneTitle" + n] = SampleRecords.Title(rng);
            values["SceneImage" + n] = thumbnails[rng.Next(thumbnails.Length)];
        }

        var path = System.IO.Path.Combine(folder, Preferences.DefaultFileName);
        var fill = Stopwatch.StartNew();
        using (var store = Preferences.Open(path))
        {
            foreach (var (key, value) in values) store.SetString(key, value);
            store.SetInt("EyeColorBugFix", 1);
            if (!store.Save()) throw new InvalidOperationException("could not fill the store");
        }
        fill.Stop();
        // QUILLORY_BENCH_STORE_COPY=file keeps a copy of the full store, to play it in the window.
        if (Environment.GetEnvironmentVariable("QUILLORY_BENCH_STORE_COPY") is { Length: > 0 } copy) File.Copy(path, copy, overwrite: true);
        double Mean(string prefix) => values.Where(kv => kv.Key.StartsWith(prefix, StringComparison.Ordinal)).Average(kv => kv.Value.Length);
        return new Built(path, values, thumbnails, fill.Elapsed.TotalMilliseconds, Mean("AvatarData"), Mean("SceneData"), Mean("SceneImage"));
    }

    public static double FileMegabytes(string path) =>
        new[] { "", "-wal", "-shm" }.Select(s => new FileInfo(path + s)).Where(f => f.Exists).Sum(f => f.Length) / (1024.0 * 1024.0);
}

/// <summary>
/// One scene slot saved into the full store (record, title and thumbnail written, then the store saved), and one
/// avatar slot, against the baseline of keeping the store as one file that every save rewrites whole (temp
/// file, flush to disk, rename), measured in the same run.
/// </summary>
internal static class FullStoreSaveBench
{
    [ModuleInitializer]
    internal static void Init() => BenchRegistry.Add("save", Run);

    private static IEnumerable<BenchResult> Run()
    {
        var full = FullStore.Get();
        var baselinePath = full.Path + ".whole";
        var rewrite = Harness.Median(Harness.Time(() => WriteWholeFile(baselinePath, full.Values), runs: 5, warmup: 1));
        File.Delete(baselinePath);

        var rng = new Random(5);
        var scenes = Enumerable.Range(0, 16).Select(_ => SSaveDataCodec.Encode(SampleRecords.Scene(rng))).ToArray();
        var avatars = Enumerable.Range(0, 16).Select(_ => ASaveDataCodec.Encode(SampleRecords.Avatar(rng))).ToArray();
        double[] sceneSave, avatarSave;
        using (var store = Preferences.Open(full.Path))
        {
            var i = 0;
            sceneSave = Harness.Time(() =>
            {
                var slot = rng.Next(FullStore.Slots);
                i++;
                store.SetString("SceneImage" + slot, full.Thumbnails[i % full.Thumbnails.Length]);
                store.SetString("SceneTitle" + slot, "Saved " + i.ToString(CultureInfo.InvariantCulture));
                store.SetString("SceneData" + slot, scenes[i % scenes.Length]);
                if (!store.Save()) throw new InvalidOperationException("save failed");
            }, runs: 61, warmup: 5);
            avatarSave = Harness.Time(() =>
            {
                store.SetString("AvatarData" + rng.Next(FullStore.Slots), avatars[++i % avatars.Length]);
                if (!store.Save()) throw new InvalidOperationException("save failed");
            }, runs: 61, warmup: 5);
        }

        var scene = Harness.Median(sceneSave);
        var avatar = Harness.Median(avatarSave);
        return
        [
            new($"full store: {FullStore.Slots:N0} avatars + {FullStore.Slots:N0} scenes with titles and thumbnails, {FullStore.FileMegabytes(full.Path):0} MB", full.FillMs, "ms", "info", true),
            new("  mean stored avatar record", full.AvatarChars / 1024, "KiB", "info", true),
            new("  mean stored scene record", full.SceneChars / 1024, "KiB", "info", true),
            new("  mean stored thumbnail", full.ThumbnailChars / 1024, "KiB", "info", true),
            new("baseline: rewrite the whole store as one file (median of 5)", rewrite, "ms", "baseline", true),
            new("save one scene slot: record + title + thumbnail (median of 61)", scene, "ms", "<= 16.7 ms, >= 50x", scene <= 16.7 && rewrite / scene >= 50, rewrite / scene, "whole-file rewrite"),
            new("save one scene slot (p99)", Harness.Percentile(sceneSave, 0.99), "ms", "info", true),
            new("save one avatar slot (median of 61)", avatar, "ms", "<= 16.7 ms, >= 50x", avatar <= 16.7 && rewrite / avatar >= 50, rewrite / avatar, "whole-file rewrite"),
            new("save one avatar slot (p99)", Harness.Percentile(avatarSave, 0.99), "ms", "info", true),
        ];
    }

    private static void WriteWholeFile(string path, Dictionary<string, string> values)
    {
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(values.Count);
            foreach (var (key, value) in values)
            {
                writer.Write(key);
                writer.Write(value);
            }
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}

/// <summary>
/// The peak memory of a fresh process that opens the full store and reads every slot once as the game's
/// browsers do: every avatar record and every scene record decoded, every title read and every thumbnail
/// decoded into a picture, the texts kept as the editors keep their slot tables. The baseline is a fresh
/// process that only opens the store. Each is this program started again, so nothing measured before counts.
/// </summary>
internal static class FullStoreMemoryBench
{
    private const string ChildVariable = "QUILLORY_BENCH_READ_STORE";
    private const double TargetMegabytes = 400;

    [ModuleInitializer]
    internal static void Init()
    {
        if (Environment.GetEnvironmentVariable(ChildVariable) is { Length: > 0 } request)
        {
            ReadStoreAndExit(request);
            return;
        }
        BenchRegistry.Add("memory", Run);
    }

    private static IEnumerable<BenchResult> Run()
    {
        var full = FullStore.Get();
        var open = RunChild("open", full.Path);
        var records = RunChild("records", full.Path);
        var all = RunChild("all", full.Path);
        return
        [
            new("baseline: peak of a process that opens the full store", open.PeakMb, "MB", "baseline", true),
            new("peak after reading and decoding every avatar and scene record and title", records.PeakMb, "MB", $"<= {TargetMegabytes} MB",
                records.PeakMb <= TargetMegabytes, records.PeakMb / open.PeakMb, "open only"),
            new("  managed heap then", records.HeapMb, "MB", "info", true),
            new("  time to read and decode them", records.Ms, "ms", "info", true),
            new("peak after that and decoding every thumbnail too (all 999 pages)", all.PeakMb, "MB", $"<= {TargetMegabytes} MB",
                all.PeakMb <= TargetMegabytes, all.PeakMb / open.PeakMb, "open only"),
            new("  managed heap then", all.HeapMb, "MB", "info", true),
            new("  time to read and decode everything", all.Ms, "ms", "info", true),
        ];
    }

    private readonly record struct ChildFigures(double PeakMb, double HeapMb, double Ms);

    private static ChildFigures RunChild(string mode, string path)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (System.IO.Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(FullStoreMemoryBench).Assembly.Location);
        start.Environment[ChildVariable] = mode + "|" + path;
        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start " + self);
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("figures ", StringComparison.Ordinal));
        if (child.ExitCode != 0 || line is null)
            throw new InvalidOperationException($"the {mode} child failed (exit {child.ExitCode}): {errors.Result}");
        var f = line["figures ".Length..].Split(' ').Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        return new ChildFigures(f[0], f[1], f[2]);
    }

    private static void ReadStoreAndExit(string request)
    {
        var bar = request.IndexOf('|');
        var (mode, path) = (request[..bar], request[(bar + 1)..]);
        var clock = Stopwatch.StartNew();
        using var store = Preferences.Open(path);
        var keep = new List<string>();
        if (mode != "open")
        {
            var failed = 0;
            for (var n = 0; n < FullStore.Slots; n++)
            {
                var text = store.GetString("AvatarData" + n, StoredRecords.EmptySlot);
                keep.Add(text);
                if (text != StoredRecords.EmptySlot && !ASaveDataCodec.Decode(text).Ok) failed++;
            }
            for (var n = 0; n < FullStore.Slots; n++)
            {
                var text = store.GetString("SceneData" + n, StoredRecords.EmptySlot);
                keep.Add(text);
                if (text != StoredRecords.EmptySlot && !SSaveDataCodec.Decode(text).Ok) failed++;
            }
            // A page of the save/load window shows three titles and thumbnails; paging through all of them
            // decodes every thumbnail once and lets each page's pictures go.
            for (var n = 0; n < FullStore.Slots; n++) keep.Add(store.GetString("SceneTitle" + n));
            for (var n = 0; n < FullStore.Slots && mode == "all"; n++)
            {
                if (Thumbnails.ToSprite(store.GetString("SceneImage" + n)) is null) failed++;
            }
            if (failed > 0)
            {
                Console.Error.WriteLine($"{failed} slots did not read back");
                Environment.Exit(2);
            }
        }
        var ms = clock.Elapsed.TotalMilliseconds;
        var heap = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        GC.KeepAlive(keep);
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"figures {peak:0.0} {heap:0.0} {ms:0}"));
        Environment.Exit(0);
    }
}
