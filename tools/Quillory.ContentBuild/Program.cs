namespace Quillory.ContentBuild;

/// <summary>
/// Turns the art and sound sources under content/Source into the files the game loads.
/// Run from the repository root: dotnet run --project tools/Quillory.ContentBuild -- [step ...]
/// </summary>
public static class Program
{
    private static readonly Dictionary<string, Action<ContentPaths>> Steps = new(StringComparer.OrdinalIgnoreCase);

    public static int Main(string[] args)
    {
        var paths = ContentPaths.Locate();
        var wanted = args.Length == 0 ? Steps.Keys.ToArray() : args;
        foreach (var name in wanted)
        {
            if (!Steps.TryGetValue(name, out var step))
            {
                Console.Error.WriteLine($"unknown step '{name}'; known: {string.Join(", ", Steps.Keys)}");
                return 2;
            }
            Console.WriteLine($"== {name}");
            step(paths);
        }
        return 0;
    }

    /// <summary>Each content area registers its own step here.</summary>
    public static void Register(string name, Action<ContentPaths> step) => Steps[name] = step;
}

public sealed record ContentPaths(string Root, string Content, string Source)
{
    public static ContentPaths Locate()
    {
        var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quillory.slnx")))
            dir = dir.Parent;
        if (dir == null)
            throw new InvalidOperationException("run the content build from inside the repository");
        var content = Path.Combine(dir.FullName, "content");
        return new ContentPaths(dir.FullName, content, Path.Combine(content, "Source"));
    }
}
