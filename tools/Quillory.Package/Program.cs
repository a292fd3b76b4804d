/*
 * Reads the command line, finds the repository and has a Packager build the archives, whose paths
 * are printed at the end. The exit code is 0 for success or help, 1 when packaging fails with a
 * PackageException and 2 for unusable arguments or no repository.
 */
namespace Quillory.Package;

/// <summary>
/// Makes the release archives: dotnet run --project tools/Quillory.Package -c Release -- [--rid RID ...] [--out DIR]
/// (or tools/publish.sh with the same options).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var rids = new List<string>();
        string? output = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard makes sure a value follows; a trailing --rid falls through to the
                // default case and is reported as unusable.
                case "--rid" when i + 1 < args.Length:
                    var rid = args[++i];
                    if (!Packager.Targets.ContainsKey(rid))
                    {
                        Console.Error.WriteLine($"publish: no release for '{rid}'; there are {string.Join(", ", Packager.Targets.Keys)}");
                        return 2;
                    }
                    rids.Add(rid);
                    break;
                case "--out" when i + 1 < args.Length:
                    output = args[++i];
                    break;
                case "-h" or "--help":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine($"publish: cannot use '{args[i]}'");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        // The current folder and its parents are tried first, then those of the program itself, so
        // it also works when started from elsewhere.
        var repo = Packager.FindRepository(Directory.GetCurrentDirectory())
            ?? Packager.FindRepository(AppContext.BaseDirectory);
        if (repo == null)
        {
            Console.Error.WriteLine("publish: run from inside the repository");
            return 2;
        }
        try
        {
            // Made absolute here against the caller's folder, because the packager runs dotnet
            // with the repository as its working directory, where a relative path would mean
            // another place.
            var packager = new Packager(repo, Path.GetFullPath(output ?? Path.Combine(repo, "artifacts", "release")));
            // Run returns only after every platform is done, so a failure on the second prints no
            // path for the first.
            foreach (var archive in packager.Run(rids.Count == 0 ? [.. Packager.Targets.Keys] : rids, Console.Out))
                Console.WriteLine(archive);
            return 0;
        }
        catch (PackageException e)
        {
            Console.Error.WriteLine($"publish: {e.Message}");
            return 1;
        }
    }

    private static string Usage =>
        $"usage: tools/publish.sh [--rid {string.Join(" | --rid ", Packager.Targets.Keys)}] [--out DIR]\n" +
        "Builds the self-contained, trimmed game for each platform (all three unless named) and writes\n" +
        $"Quillory-{Packager.Version}-RID.tar.gz or .zip into DIR (artifacts/release by default).";
}

/// <summary>
/// Carries a failure whose message is enough for the user: Main prints it without a stack trace.
/// </summary>
public sealed class PackageException(string message) : Exception(message);
