using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Quillory.Package;

/// <summary>
/// One platform's release: the game published self-contained and trimmed, its content, and on Linux the
/// desktop integration, packed into one archive named with the version. The same commit gives the same
/// bytes: files are packed in name order with one timestamp, the commit's.
/// </summary>
internal sealed class Packager(string repository, string output)
{
    /// <summary>What each platform's archive holds: how it is packed, the program's file name and the native libraries it cannot start without.</summary>
    public sealed record Target(string Rid, string Extension, string Executable, string[] NativeLibraries);

    public static readonly IReadOnlyDictionary<string, Target> Targets = new Dictionary<string, Target>
    {
        ["linux-x64"] = new("linux-x64", ".tar.gz", "quillory", ["libraylib.so", "libSkiaSharp.so", "libHarfBuzzSharp.so", "libe_sqlite3.so"]),
        ["win-x64"] = new("win-x64", ".zip", "Quillory.exe", ["raylib.dll", "libSkiaSharp.dll", "libHarfBuzzSharp.dll", "e_sqlite3.dll"]),
        ["osx-arm64"] = new("osx-arm64", ".tar.gz", "quillory", ["libraylib.dylib", "libSkiaSharp.dylib", "libHarfBuzzSharp.dylib", "libe_sqlite3.dylib"]),
    };

    public const string AppId = "io.quillory.Quillory";

    /// <summary>The version every project of the repository is built with (Directory.Build.props).</summary>
    public static string Version { get; } = ReadVersion();

    public static string ArchiveName(string rid) => $"Quillory-{Version}-{rid}{Targets[rid].Extension}";

    /// <summary>The folder at the top of each archive.</summary>
    public static string FolderName(string rid) => $"Quillory-{Version}-{rid}";

    public static string? FindRepository(string start)
    {
        for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Quillory.slnx"))) return d.FullName;
        return null;
    }

    public IReadOnlyList<string> Run(IEnumerable<string> rids, TextWriter log)
    {
        Directory.CreateDirectory(output);
        var stamp = SourceTime();
        var made = new List<string>();
        foreach (var rid in rids.Distinct())
        {
            var target = Targets[rid];
            var sw = Stopwatch.StartNew();
            var stage = Path.Combine(output, ".stage", FolderName(rid));
            if (Directory.Exists(stage)) Directory.Delete(stage, recursive: true);
            Publish(rid, stage, log);
            var published = sw.Elapsed;
            Arrange(target, stage, stamp);
            var archive = Path.Combine(output, ArchiveName(rid));
            if (target.Extension == ".zip") Archive.WriteZip(stage, FolderName(rid), archive, stamp, IsExecutable(target));
            else Archive.WriteTarGz(stage, FolderName(rid), archive, stamp, IsExecutable(target));
            Directory.Delete(stage, recursive: true);
            log.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{rid}: published in {published.TotalSeconds:0.0} s, packed in {(sw.Elapsed - published).TotalSeconds:0.0} s, {new FileInfo(archive).Length / 1048576.0:0.0} MiB"));
            made.Add(archive);
        }
        return made;
    }

    private static Func<string, bool> IsExecutable(Target target) => relative =>
        relative == target.Executable || relative == "createdump" || relative.EndsWith(".sh", StringComparison.Ordinal);

    private void Publish(string rid, string stage, TextWriter log)
    {
        log.WriteLine($"{rid}: publishing");
        string[] args =
        [
            "publish", Path.Combine(repository, "src", "Quillory.Desktop", "Quillory.Desktop.csproj"),
            "-c", "Release", "-r", rid, "--self-contained", "true", "-o", stage,
            // Its own build folders: a release build never disturbs a developer's bin/obj or a running test.
            "--artifacts-path", Path.Combine(output, ".build"),
            // No build servers left running: they would outlive the command and hold on to its output.
            "--disable-build-servers",
            "-p:PublishTrimmed=true",
            // Only the framework is trimmed: the game reads its JSON by reflection over its own types, whose
            // members a full trim would drop without a word. Trimming the framework halves the size all the same.
            "-p:TrimMode=partial",
            "-p:JsonSerializerIsReflectionEnabledByDefault=true",
            "-p:EnableTrimAnalyzer=false",
            "-p:SuppressTrimAnalysisWarnings=true",
            // Source paths are mapped so that where the checkout lies changes no byte.
            "-p:ContinuousIntegrationBuild=true",
            "-p:DebugType=none",
            "-p:DebugSymbols=false",
            "-p:SatelliteResourceLanguages=en",
        ];
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = repository };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        psi.Environment["DOTNET_NOLOGO"] = "1";
        using var p = Process.Start(psi) ?? throw new PackageException("could not start dotnet");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            var lines = (stdout.Result + stderr.Result).Split('\n').Where(l => l.Contains("error", StringComparison.OrdinalIgnoreCase)).Distinct().Take(20);
            throw new PackageException($"dotnet publish for {rid} failed (exit {p.ExitCode}):\n{string.Join('\n', lines)}");
        }
    }

    /// <summary>Names the program for players, adds the content and the platform's extras, and checks that nothing the game needs is missing.</summary>
    private void Arrange(Target target, string stage, DateTimeOffset stamp)
    {
        var host = Path.Combine(stage, target.Rid.StartsWith("win", StringComparison.Ordinal) ? "Quillory.Desktop.exe" : "Quillory.Desktop");
        if (!File.Exists(host)) throw new PackageException($"{target.Rid}: the publish made no program {Path.GetFileName(host)}");
        // The host finds Quillory.Desktop.dll by the name built into it, so the file itself may carry the game's name.
        File.Move(host, Path.Combine(stage, target.Executable));
        foreach (var pdb in Directory.GetFiles(stage, "*.pdb")) File.Delete(pdb);
        foreach (var lib in target.NativeLibraries)
            if (!File.Exists(Path.Combine(stage, lib))) throw new PackageException($"{target.Rid}: the native library {lib} is missing from the publish");

        CopyContent(Path.Combine(repository, "content"), Path.Combine(stage, "content"));
        foreach (var size in new[] { 16, 24, 32, 48, 64, 128, 256, 512 })
            if (!File.Exists(Path.Combine(stage, "content", "Icon", $"Quillory_{size}.png")))
                throw new PackageException($"content/Icon/Quillory_{size}.png is missing: run the content build's icon step");
        File.WriteAllText(Path.Combine(stage, "VERSION"), Version + "\n");

        if (target.Rid.StartsWith("linux", StringComparison.Ordinal))
        {
            var linux = Path.Combine(repository, "packaging", "linux");
            foreach (var file in new[] { "install.sh", "uninstall.sh", $"{AppId}.desktop" })
                File.Copy(Path.Combine(linux, file), Path.Combine(stage, file));
            var metainfo = File.ReadAllText(Path.Combine(linux, $"{AppId}.metainfo.xml"))
                .Replace("@VERSION@", Version, StringComparison.Ordinal)
                .Replace("@DATE@", stamp.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), StringComparison.Ordinal);
            File.WriteAllText(Path.Combine(stage, $"{AppId}.metainfo.xml"), metainfo);
        }
    }

    /// <summary>Everything the game loads; the drawings and recipes the content build works from stay behind.</summary>
    private static void CopyContent(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(from, dir);
            if (IsBuildSource(rel)) continue;
            Directory.CreateDirectory(Path.Combine(to, rel));
        }
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(from, file);
            if (IsBuildSource(rel)) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(to, rel))!);
            File.Copy(file, Path.Combine(to, rel));
        }
    }

    private static bool IsBuildSource(string relative) =>
        relative == "Source" || relative.StartsWith("Source" + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>The time every packed file carries: SOURCE_DATE_EPOCH when a packager sets it, else the commit's time.</summary>
    private DateTimeOffset SourceTime()
    {
        var epoch = Environment.GetEnvironmentVariable("SOURCE_DATE_EPOCH");
        if (long.TryParse(epoch, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds))
            return DateTimeOffset.FromUnixTimeSeconds(seconds);
        try
        {
            var psi = new ProcessStartInfo("git") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = repository };
            foreach (var a in new[] { "log", "-1", "--format=%ct" }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var text = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit();
            if (p.ExitCode == 0 && long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out seconds))
                return DateTimeOffset.FromUnixTimeSeconds(seconds);
        }
        catch (System.ComponentModel.Win32Exception)
        {
        }
        throw new PackageException("cannot tell the commit's time for the archives: set SOURCE_DATE_EPOCH or run inside the git checkout");
    }

    private static string ReadVersion()
    {
        var v = typeof(Packager).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        var plus = v.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? v : v[..plus];
    }
}
