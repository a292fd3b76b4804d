namespace Quillory.Bench;

/// <summary>
/// Runs every benchmark (or those whose group name is given) and prints one line per figure.
/// Each group registers itself in <see cref="Groups"/>. The exit code is 0 only when every target
/// was met and no group failed, so a script can stop on a miss.
/// </summary>
public static class Program
{
    public static readonly List<(string Group, Func<IEnumerable<BenchResult>> Run)> Groups = new();

    /// <summary>Names groups (comma-separated) that throw on purpose, to see a failing group reported while the others run.</summary>
    public const string FailEnvironment = "QUILLORY_BENCH_FAIL";

    public static int Main(string[] args)
    {
        if (args.Length == 6 && args[0] == GifVsFfmpegBench.EncodeCommand) return GifVsFfmpegBench.EncodeFile(args);
        if (Environment.GetEnvironmentVariable(GameMemoryBench.ChildVariable) is { Length: > 0 } play) GameMemoryBench.PlayAndExit(play);
        BenchRegistry.RegisterAll();
        var failOnPurpose = (Environment.GetEnvironmentVariable(FailEnvironment) ?? "")
            .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var missed = 0;
        var failed = new List<string>();
        foreach (var (group, run) in Groups)
        {
            if (args.Length > 0 && !args.Contains(group, StringComparer.OrdinalIgnoreCase)) continue;
            Console.WriteLine($"== {group}");
            var results = failOnPurpose.Contains(group, StringComparer.OrdinalIgnoreCase)
                ? Fail(group)
                : run();
            // A group is a lazy sequence: it can throw between any two figures, and the lines it printed stand.
            using var e = results.GetEnumerator();
            while (true)
            {
                try
                {
                    if (!e.MoveNext()) break;
                }
                catch (Exception ex)
                {
                    Console.WriteLine($"{group}: FAILED: {ex.GetType().Name}: {ex.Message}");
                    Console.Error.WriteLine(ex);
                    failed.Add(group);
                    break;
                }
                Console.WriteLine(e.Current);
                if (!e.Current.Met) missed++;
            }
        }
        if (missed == 0 && failed.Count == 0) Console.WriteLine("all targets met");
        else
        {
            if (missed > 0) Console.WriteLine($"{missed} target(s) missed");
            if (failed.Count > 0) Console.WriteLine($"{failed.Count} group(s) failed: {string.Join(", ", failed)}");
        }
        return missed == 0 && failed.Count == 0 ? 0 : 1;
    }

    private static IEnumerable<BenchResult> Fail(string group)
    {
        yield return new BenchResult($"{group}: asked to fail by {FailEnvironment}", 0, "", "info", true);
        throw new InvalidOperationException($"{group} failed on purpose ({FailEnvironment})");
    }
}
