using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Quillory.Album;
using Quillory.Avatar;
using Quillory.Platform.Storage;
using Xunit.Abstractions;
using static Quillory.Tests.Soak.SaveSchedule;

namespace Quillory.Tests.Soak;

/// <summary>
/// A process saving scenes and avatars the way the game does is killed at random moments, again and again, on
/// the same store. After every kill the store must open as it is (nothing moved aside), every slot must hold
/// exactly what the last save that reached the file wrote into it (so every record and thumbnail reads whole,
/// and a slot a save never touched keeps its earlier value), and no save that had reported success may be missing.
/// </summary>
/// <remarks>
/// A new process per kill is what makes the kills real, so the kills are spread over a few lanes that run side
/// by side, each with its own store. Half the kills wait for a number of saves and strike up to 1.5 ms after a
/// save began (a save takes about 2 ms here), so that many land inside a transaction; the rest strike at a random
/// time after the start, which also catches the process while it opens the store or builds a thumbnail.
/// </remarks>
public sealed class CrashTests(ITestOutputHelper output) : IDisposable
{
    private const string StoreVariable = "QUILLORY_TEST_CRASH_STORE";
    private const string LaneVariable = "QUILLORY_TEST_CRASH_LANE";
    private const int Kills = 200;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quillory-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Killed_200_times_while_saving_every_slot_stays_whole_and_no_reported_save_is_lost()
    {
        var laneCount = Math.Clamp(Environment.ProcessorCount / 2, 2, 8);
        var watch = Stopwatch.StartNew();
        var lanes = Enumerable.Range(0, laneCount)
            .Select(i => new Lane(i + 1, Path.Combine(_folder, "lane" + (i + 1)), Kills / laneCount + (i < Kills % laneCount ? 1 : 0)))
            .ToArray();
        var threads = lanes.Select(l => new Thread(l.Run) { IsBackground = true, Name = "crash lane " + l.Index }).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        watch.Stop();

        var kills = lanes.Sum(l => l.Kills);
        var inSave = lanes.Sum(l => l.KillsInsideSave);
        var inSaveKept = lanes.Sum(l => l.KillsInsideSaveKept);
        output.WriteLine($"{kills} kills in {watch.Elapsed.TotalSeconds:0.0} s over {laneCount} lanes, " +
                         $"{lanes.Sum(l => l.SavesReported)} saves reported, {lanes.Sum(l => l.Checks)} slot checks");
        output.WriteLine($"{inSave} kills struck between the start of a save and its report: " +
                         $"{inSaveKept} of those saves had reached the file, {inSave - inSaveKept} had not");
        output.WriteLine($"{lanes.Sum(l => l.KillsBeforeFirstSave)} kills struck before the child's first save ended");
        output.WriteLine($"child run until the kill: median {Median(lanes.SelectMany(l => l.ChildMs)):0} ms; " +
                         $"check after a kill: median {Median(lanes.SelectMany(l => l.CheckMs)):0} ms; " +
                         $"one save: median {Median(lanes.SelectMany(l => l.SaveUs)):0} us, " +
                         $"p90 {Percentile(lanes.SelectMany(l => l.SaveUs), 0.9):0} us");

        var failures = lanes.Where(l => l.Failure is not null).Select(l => $"lane {l.Index}: {l.Failure}").ToArray();
        Assert.True(failures.Length == 0, string.Join(Environment.NewLine, failures));
        Assert.Equal(Kills, kills);
        // Without kills inside transactions the test would prove little; a tenth is far below what it gets.
        Assert.True(inSave >= Kills / 10, $"only {inSave} of {kills} kills struck inside a save");
    }

    private static double Median(IEnumerable<double> values) => Percentile(values, 0.5);

    private static double Percentile(IEnumerable<double> values, double p)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }

    /// <summary>One store, killed again and again by one child at a time, and checked after every kill.</summary>
    private sealed class Lane(int index, string folder, int rounds)
    {
        private readonly string _path = Path.Combine(folder, Preferences.DefaultFileName);
        private readonly Random _rng = new(index * 7919);
        private readonly Dictionary<string, Value> _expected = new(StringComparer.Ordinal);
        private readonly Dictionary<Value, string> _made = new();
        private int _replayed;

        public int Index => index;
        public string? Failure { get; private set; }
        public int Kills { get; private set; }
        public int KillsInsideSave { get; private set; }
        public int KillsInsideSaveKept { get; private set; }
        public int KillsBeforeFirstSave { get; private set; }
        public int SavesReported { get; private set; }
        public long Checks { get; private set; }
        public List<double> ChildMs { get; } = [];
        public List<double> CheckMs { get; } = [];
        public List<double> SaveUs { get; } = [];

        public void Run()
        {
            Directory.CreateDirectory(folder);
            try
            {
                for (var round = 0; round < rounds && Failure is null; round++)
                {
                    // The first kill aims at the one big save of the fresh store (every scene slot emptied).
                    var trigger = round == 0
                        ? Trigger.InsideSave(1, _rng.Next(0, 40_000))
                        : _rng.Next(2) == 0
                            ? Trigger.InsideSave(_rng.Next(1, 9), _rng.Next(0, 1500))
                            : Trigger.After(_rng.Next(0, 500));
                    var run = RunChild(trigger);
                    Kills++;
                    SavesReported += run.Saved - run.Ready;
                    if (run.Saving > run.Saved) KillsInsideSave++;
                    if (run.Saved == run.Ready) KillsBeforeFirstSave++;
                    var t = Stopwatch.StartNew();
                    Check(round, run);
                    CheckMs.Add(t.Elapsed.TotalMilliseconds);
                }
            }
            catch (CheckFailed ex)
            {
                Failure = ex.Message;
            }
            catch (Exception ex)
            {
                Failure = ex.ToString();
            }
        }

        private ChildRun RunChild(Trigger trigger)
        {
            var start = new ProcessStartInfo(DotnetHost())
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(typeof(CrashTests).Assembly.Location);
            start.Environment[StoreVariable] = _path;
            start.Environment[LaneVariable] = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var clock = Stopwatch.StartNew();
            using var child = Process.Start(start)!;
            var stderr = child.StandardError.ReadToEndAsync();
            var lines = new ChildLines();
            var reader = Task.Factory.StartNew(() => lines.ReadAll(child.StandardOutput), TaskCreationOptions.LongRunning);

            var exitedEarly = false;
            if (trigger.SavesStarted > 0)
            {
                exitedEarly = !lines.WaitForSavesStarted(trigger.SavesStarted, TimeSpan.FromSeconds(60));
                var spin = Stopwatch.StartNew();
                while (spin.Elapsed.TotalMicroseconds < trigger.Microseconds) Thread.SpinWait(20);
            }
            else
            {
                exitedEarly = child.WaitForExit(trigger.Milliseconds);
            }
            exitedEarly |= child.HasExited;
            try
            {
                child.Kill();
            }
            catch (InvalidOperationException)
            {
                exitedEarly = true;
            }
            child.WaitForExit();
            reader.Wait();
            ChildMs.Add(clock.Elapsed.TotalMilliseconds);
            SaveUs.AddRange(lines.SaveMicroseconds);
            if (exitedEarly)
            {
                throw new CheckFailed(
                    $"the child ended before it was killed (exit {child.ExitCode}): {stderr.Result}");
            }
            return new ChildRun(lines.Ready, lines.Saving, lines.Saved, stderr.Result);
        }

        private void Check(int round, ChildRun run)
        {
            var errors = new LogLines();
            using var store = Preferences.Open(_path, errors);
            Require(errors.Lines.Length == 0, round, "the store did not open cleanly: " + errors);
            Require(!Directory.EnumerateFiles(folder, "*.damaged-*").Any(), round, "the store was moved aside as damaged");

            var generation = store.GetInt(GenerationKey);
            Require(generation >= _replayed, round, $"the store went back from save {_replayed} to save {generation}");
            Require(generation >= run.Saved, round, $"save {run.Saved} was reported done but the store holds only save {generation}");
            Require(generation <= Math.Max(run.Saving, _replayed), round, $"the store holds save {generation}, which was never started");
            if (run.Saving > run.Saved && generation == run.Saving) KillsInsideSaveKept++;

            for (var g = _replayed + 1; g <= generation; g++)
                foreach (var w in Batch(index, g)) _expected[w.Key] = w.Value;
            _replayed = generation;

            for (var n = 0; n < SlotCount; n++)
            {
                CheckKey(store, round, "SceneData" + n);
                CheckKey(store, round, "SceneTitle" + n);
                CheckKey(store, round, "SceneImage" + n);
                CheckKey(store, round, "AvatarData" + n);
            }
            foreach (var key in new[] { "EyeColorBugFix", "Language", "MusicVolume", "CurrentData", GenerationKey }) CheckKey(store, round, key);
        }

        private void CheckKey(Preferences store, int round, string key)
        {
            Checks++;
            if (!_expected.TryGetValue(key, out var value))
            {
                Require(!store.HasKey(key), round, $"{key} holds a value that no save that reached the file wrote");
                return;
            }
            switch (value.Kind)
            {
                case Kind.Int:
                    Require(store.HasKey(key) && store.GetInt(key, ~value.Seed) == value.Seed, round, $"{key} is not {value.Seed}");
                    break;
                case Kind.Float:
                    Require(BitConverter.SingleToInt32Bits(store.GetFloat(key, float.NaN)) == value.Seed, round, $"{key} is not its saved volume");
                    break;
                default:
                    const string absent = "\u0000absent";
                    var text = store.GetString(key, absent);
                    if (string.Equals(text, Expected(value), StringComparison.Ordinal)) return;
                    var what = text == absent ? "is missing" : $"holds {text.Length} characters that are not what the last save wrote";
                    Require(false, round, $"{key} {what} ({DescribeAsRead(key, text)})");
                    break;
            }
        }

        /// <summary>
        /// The text a value stands for, made once. Each one is read back here the way the game reads it, so a slot
        /// that matches it is a slot the game can read.
        /// </summary>
        private string Expected(Value value)
        {
            if (_made.TryGetValue(value, out var text)) return text;
            text = Make(value);
            var readable = value.Kind switch
            {
                Kind.SceneRecord => SSaveDataCodec.Decode(text).Ok,
                Kind.AvatarRecord => ASaveDataCodec.Decode(text).Ok,
                Kind.Thumbnail => Thumbnails.ToSprite(text) is { } s && (s.Texture.Width, s.Texture.Height) == (Thumbnails.iCapturedWidth, Thumbnails.iCapturedHeight),
                _ => true,
            };
            if (!readable) throw new InvalidOperationException($"the schedule made an unreadable {value.Kind}");
            _made[value] = text;
            return text;
        }

        private static string DescribeAsRead(string key, string text)
        {
            if (text.Length == 0 || text == StoredRecords.EmptySlot) return "an empty slot";
            if (key.StartsWith("SceneData", StringComparison.Ordinal))
                return SSaveDataCodec.Decode(text) is { Ok: false } r ? "does not read as a scene: " + r.Error : "reads as another scene";
            if (key.StartsWith("AvatarData", StringComparison.Ordinal))
                return ASaveDataCodec.Decode(text) is { Ok: false } r ? "does not read as an avatar: " + r.Error : "reads as another avatar";
            if (key.StartsWith("SceneImage", StringComparison.Ordinal))
                return Thumbnails.ToSprite(text) is null ? "not a readable picture" : "another picture";
            return "text \"" + text + "\"";
        }

        private static void Require(bool condition, int round, string problem)
        {
            if (!condition) throw new CheckFailed($"after kill {round + 1}: {problem}");
        }
    }

    private sealed class CheckFailed(string message) : Exception(message);

    private readonly record struct Trigger(int SavesStarted, int Microseconds, int Milliseconds)
    {
        /// <summary>A kill <paramref name="microseconds"/> after the child starts its <paramref name="saves"/>-th save.</summary>
        public static Trigger InsideSave(int saves, int microseconds) => new(saves, microseconds, 0);

        public static Trigger After(int milliseconds) => new(0, 0, milliseconds);
    }

    /// <param name="Ready">The last save in the store when the child opened it.</param>
    /// <param name="Saving">The last save the child began.</param>
    /// <param name="Saved">The last save the child reported done.</param>
    private readonly record struct ChildRun(int Ready, int Saving, int Saved, string Errors);

    /// <summary>What the child said on its output, read as it comes.</summary>
    private sealed class ChildLines
    {
        private readonly ManualResetEventSlim _changed = new();
        private int _started;
        private volatile bool _ended;

        public int Ready { get; private set; }
        public int Saving { get; private set; }
        public int Saved { get; private set; }
        public List<double> SaveMicroseconds { get; } = [];

        public void ReadAll(StreamReader output)
        {
            while (output.ReadLine() is { } line)
            {
                var parts = line.Split(' ');
                if (parts.Length < 2 || !int.TryParse(parts[1], out var g)) continue;
                switch (parts[0])
                {
                    case "ready": Ready = Saving = Saved = g; break;
                    case "saving": Saving = g; Interlocked.Increment(ref _started); break;
                    case "saved":
                        Saved = g;
                        if (parts.Length > 2 && int.TryParse(parts[2], out var us)) SaveMicroseconds.Add(us);
                        break;
                }
                _changed.Set();
            }
            _ended = true;
            _changed.Set();
        }

        /// <summary>False when the output ended (or the time ran out) before that many saves began.</summary>
        public bool WaitForSavesStarted(int count, TimeSpan limit)
        {
            var clock = Stopwatch.StartNew();
            while (Volatile.Read(ref _started) < count)
            {
                if (_ended || clock.Elapsed > limit) return false;
                _changed.Wait(TimeSpan.FromMilliseconds(50));
                _changed.Reset();
            }
            return true;
        }
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    // The child is this test assembly started on its own: this runs as it loads, before its (empty) entry point,
    // and only when the parent asked for it through the environment. It saves batch after batch until killed.
    [ModuleInitializer]
    internal static void SaveScenesUntilKilledWhenAsked()
    {
        var path = Environment.GetEnvironmentVariable(StoreVariable);
        if (string.IsNullOrEmpty(path)) return;
        var lane = int.Parse(Environment.GetEnvironmentVariable(LaneVariable) ?? "0", System.Globalization.CultureInfo.InvariantCulture);
        using var store = Preferences.Open(path, new LogLines(Console.Error));
        var generation = store.GetInt(GenerationKey);
        Console.Out.WriteLine("ready " + generation);
        var watchdog = Stopwatch.StartNew();
        while (watchdog.Elapsed < TimeSpan.FromSeconds(60))
        {
            generation++;
            foreach (var write in Batch(lane, generation)) Apply(store, write);
            Console.Out.WriteLine("saving " + generation);
            var t = Stopwatch.GetTimestamp();
            if (!store.Save()) Environment.Exit(3);
            Console.Out.WriteLine($"saved {generation} {(int)Stopwatch.GetElapsedTime(t).TotalMicroseconds}");
        }
        Environment.Exit(0);
    }
}
