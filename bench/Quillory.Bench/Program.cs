namespace Quillory.Bench;

/// <summary>
/// Runs every benchmark (or those whose group name is given) and prints one line per figure.
/// Each group registers itself in <see cref="Groups"/>.
/// </summary>
public static class Program
{
    public static readonly List<(string Group, Func<IEnumerable<BenchResult>> Run)> Groups = new();

    public static int Main(string[] args)
    {
        BenchRegistry.RegisterAll();
        var missed = 0;
        foreach (var (group, run) in Groups)
        {
            if (args.Length > 0 && !args.Contains(group, StringComparer.OrdinalIgnoreCase)) continue;
            Console.WriteLine($"== {group}");
            foreach (var r in run())
            {
                Console.WriteLine(r);
                if (!r.Met) missed++;
            }
        }
        Console.WriteLine(missed == 0 ? "all targets met" : $"{missed} target(s) missed");
        return 0;
    }
}
