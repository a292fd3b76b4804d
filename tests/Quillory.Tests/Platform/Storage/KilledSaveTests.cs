using System.Diagnostics;
using System.Runtime.CompilerServices;
using Quillory.Platform.Storage;

namespace Quillory.Tests.Platform.Storage;

/// <summary>
/// Kills a process that is saving as fast as it can and checks that the store it leaves behind holds one whole
/// generation of values: every key at its old value or its new one, never a mix, and never less than what a
/// save had already reported as done.
/// </summary>
public sealed class KilledSaveTests : IDisposable
{
    private const string ChildVariable = "QUILLORY_TEST_SAVE_UNTIL_KILLED";
    private const int KeyCount = 40;
    private const int ValueLength = 20_000;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quillory-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_process_killed_mid_save_leaves_every_key_at_one_generation()
    {
        var path = Path.Combine(_folder, Preferences.DefaultFileName);
        var rng = new Random(11);
        var lastCommitted = 0;
        for (var round = 0; round < 5; round++)
        {
            var seen = RunChildAndKill(path, waitForCommits: 2 + round, killDelayMs: rng.Next(0, 8));
            Assert.True(seen > lastCommitted, $"round {round}: the child reported no save");
            lastCommitted = seen;

            using var p = Preferences.Open(path, new LogLines());
            var gen = p.GetInt("gen");
            Assert.True(gen >= seen, $"round {round}: generation {gen} is older than the reported save {seen}");
            for (var i = 0; i < KeyCount; i++)
            {
                var value = p.GetString("k" + i);
                Assert.True(value == ValueFor(gen, i), $"round {round}: key k{i} is not at generation {gen}");
            }
            lastCommitted = gen;
        }
    }

    private static int RunChildAndKill(string path, int waitForCommits, int killDelayMs)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(KilledSaveTests).Assembly.Location);
        start.Environment[ChildVariable] = path;
        using var child = Process.Start(start)!;
        var committed = 0;
        var commits = 0;
        var deadline = Stopwatch.StartNew();
        while (commits < waitForCommits && deadline.Elapsed < TimeSpan.FromSeconds(60))
        {
            var line = child.StandardOutput.ReadLine();
            if (line is null) break;
            if (int.TryParse(line, out var gen))
            {
                committed = gen;
                commits++;
            }
        }
        if (killDelayMs > 0) Thread.Sleep(killDelayMs);
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        Assert.True(commits >= waitForCommits, "the child stopped early: " + child.StandardError.ReadToEnd());
        return committed;
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    private static string ValueFor(int gen, int key) =>
        $"{gen}:{key}:" + new string((char)('a' + (gen + key) % 26), ValueLength);

    // The child is this test assembly started on its own: this runs as it loads, before its (empty) entry
    // point, and only when the parent asked for it through the environment.
    [ModuleInitializer]
    internal static void SaveUntilKilledWhenAsked()
    {
        var path = Environment.GetEnvironmentVariable(ChildVariable);
        if (string.IsNullOrEmpty(path)) return;
        using var p = Preferences.Open(path, new LogLines(Console.Error));
        var watchdog = Stopwatch.StartNew();
        for (var gen = p.GetInt("gen") + 1; watchdog.Elapsed < TimeSpan.FromSeconds(60); gen++)
        {
            for (var i = 0; i < KeyCount; i++) p.SetString("k" + i, ValueFor(gen, i));
            p.SetInt("gen", gen);
            if (!p.Save()) Environment.Exit(3);
            Console.Out.WriteLine(gen);
            Console.Out.Flush();
        }
        Environment.Exit(0);
    }
}
