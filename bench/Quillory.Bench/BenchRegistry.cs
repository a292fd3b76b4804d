namespace Quillory.Bench;

/// <summary>Every benchmark group adds one line here.</summary>
internal static partial class BenchRegistry
{
    public static void RegisterAll()
    {
        foreach (var register in Registrations) register();
    }

    private static readonly List<Action> Registrations = new();

    /// <summary>Groups call this from a static constructor-free module initializer so adding a group touches no shared file.</summary>
    public static void Add(string group, Func<IEnumerable<BenchResult>> run) => Registrations.Add(() => Program.Groups.Add((group, run)));
}
