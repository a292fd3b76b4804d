/*
 * Checks the release archives by their contents, by their reproducibility and by running the Linux
 * program. ReleaseBuild makes the archives the first time a test asks for a path inside them, and
 * unpacks the Linux one the first time its folder is needed, so tests may run in whatever order
 * and still share one build. Both test classes belong to the "release" collection, whose fixture
 * deletes the build when the collection is done. ReleaseArchiveTests reads archive entries as
 * streams without unpacking them to disk, while ReleaseRunTests starts real windows on the display
 * fixture.
 */
using System.Buffers.Binary;
using System.Collections;
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Security.Cryptography;
using Quillory.Desktop.Tests.Harness;
using Quillory.Package;

namespace Quillory.Desktop.Tests;

/// <summary>
/// The release archives, made once per test run by the code behind tools/publish.sh (a few tens of seconds,
/// most of it the three publishes), into a temporary folder removed when the run ends. The Linux one is
/// unpacked once, as a player would, for every test that starts or installs it.
/// </summary>
public static class ReleaseBuild
{
    /// <summary>
    /// One thread runs Build while others wait for its result. Lazy also keeps an exception thrown
    /// by Build, so after a failed build each dependent test fails at once with the same message
    /// instead of publishing again.
    /// </summary>
    private static readonly Lazy<string> s_folder = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);
    /// <summary>
    /// UnpackLinux reads s_folder, so asking for the Linux folder runs the whole build first if
    /// nothing has yet.
    /// </summary>
    private static readonly Lazy<string> s_linux = new(UnpackLinux, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// Not a plain path lookup: the first call blocks until all the targets are packed.
    /// </summary>
    public static string Archive(string rid) => Path.Combine(s_folder.Value, Packager.ArchiveName(rid));

    /// <summary>The unpacked Linux release's folder.</summary>
    public static string Linux => s_linux.Value;

    public static string LinuxProgram => Path.Combine(Linux, "quillory");

    /// <summary>Removes the build once the tests that share it are done (the test host is ended without running exit handlers).</summary>
    internal static void Remove()
    {
        // Reading Value when no test needed the build would start one only to delete it.
        if (!s_folder.IsValueCreated) return;
        // The unpacked release and the empty PATH folder lie inside this folder, so one delete
        // covers them. A failed delete is swallowed, so leftovers in the temporary folder do not
        // fail a run that passed.
        try { Directory.Delete(s_folder.Value, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private static string Build()
    {
        // Twelve random hex digits keep test runs on the same machine out of each other's folders.
        var folder = Path.Combine(Path.GetTempPath(), "quillory-release-" + Guid.NewGuid().ToString("N")[..12]);
        var repo = Packager.FindRepository(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("the tests run outside the repository");
        // The log is held in memory so that a failure can carry it in the exception's message;
        // after a good build it goes to the console.
        var log = new StringWriter();
        try
        {
            // Packs every target in one go, so Archive can later answer for each of them without
            // building again.
            new Packager(repo, folder).Run(Packager.Targets.Keys, log);
        }
        catch (PackageException e)
        {
            throw new Xunit.Sdk.XunitException($"the release build failed: {e.Message}\n{log}");
        }
        Console.WriteLine(log.ToString());
        return folder;
    }

    private static string UnpackLinux()
    {
        // Kept under the build folder so that Remove takes it away too.
        var into = Path.Combine(s_folder.Value, "unpacked");
        Directory.CreateDirectory(into);
        // tar needs the -C folder to exist, hence the step before. It also restores the file modes
        // held in the archive, without which the program could not be started.
        var (code, _, stderr) = Tools.Run("tar", ["-xzf", Archive("linux-x64"), "-C", into], timeoutMs: 120_000);
        if (code != 0) throw new Xunit.Sdk.XunitException($"tar could not unpack the Linux archive: {stderr}");
        // The archive holds a single top folder, so the release's root is one level below the
        // place it was unpacked to.
        return Path.Combine(into, Packager.FolderName("linux-x64"));
    }

    /// <summary>Runs a program to its end in an environment changed as given (a null value removes a variable), or in only the given one.</summary>
    public static (int ExitCode, string Stdout, string Stderr) Run(string program, IEnumerable<string> args,
        IReadOnlyDictionary<string, string?> environment, bool clearEnvironment = false, int timeoutMs = 60_000)
    {
        // Both the redirected streams and the changed environment need UseShellExecute off.
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // psi.Environment starts as a copy of this process's variables. Clearing has to come
        // before the loop, or it would drop the given values as well.
        if (clearEnvironment) psi.Environment.Clear();
        foreach (var (k, v) in environment)
        {
            if (v == null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        }
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the program runs. If they were read only after the wait, a
        // program that filled one would block on writing and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            // Children are ended too, so that a timed-out program leaves nothing running behind
            // the failed test.
            p.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException($"{program} {string.Join(' ', args)} did not finish");
        }
        p.WaitForExit();
        // Result waits until each pipe reaches its end, so text written just before the exit is
        // included.
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// An environment with no way to a .NET install: no dotnet on PATH (PATH is an empty folder) and no
    /// DOTNET_ variable, such as DOTNET_ROOT or the test host's own.
    /// </summary>
    public static Dictionary<string, string?> WithoutDotnet()
    {
        // Lies in the build folder, so calling this starts the build if it has not run yet.
        var empty = Path.Combine(s_folder.Value, "empty-path");
        // Does nothing when the folder exists, so the method can be called repeatedly.
        Directory.CreateDirectory(empty);
        var env = new Dictionary<string, string?> { ["PATH"] = empty };
        // A variable must be named with a null value to be removed; leaving it out of the
        // dictionary would let the child inherit it.
        foreach (DictionaryEntry e in Environment.GetEnvironmentVariables())
        {
            var key = (string)e.Key;
            // Matches by prefix and without regard to case, so both DOTNET_ROOT and
            // MSBuildSDKsPath are removed.
            if (key.StartsWith("DOTNET_", StringComparison.OrdinalIgnoreCase) || key.StartsWith("COREHOST", StringComparison.OrdinalIgnoreCase)
                || key.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase))
                env[key] = null;
        }
        return env;
    }
}

/// <summary>The tests that share one release build, which is removed after the last of them.</summary>
[CollectionDefinition("release")]
public sealed class ReleaseCollection : ICollectionFixture<ReleaseCollection.Cleanup>
{
    /// <summary>
    /// xUnit makes one Cleanup for the whole collection and disposes it after the collection's last
    /// test. As a class fixture it would delete the build while the other class still needed it.
    /// </summary>
    public sealed class Cleanup : IDisposable
    {
        public void Dispose() => ReleaseBuild.Remove();
    }
}

[Collection("release")]
public sealed class ReleaseArchiveTests
{
    /// <summary>
    /// Processor ids as each format's header stores them: two bytes in ELF and PE, four in Mach-O.
    /// </summary>
    private const ushort ElfX64 = 0x3E, PeX64 = 0x8664;
    private const uint MachOArm64 = 0x0100000C;

    /// <summary>What the first bytes of a program or library built for the platform look like, or why they do not.</summary>
    private static string? WrongHeader(string rid, byte[] head)
    {
        // Returns null when the header fits the platform, otherwise a phrase that completes "the
        // file is ...". Each case checks the length before it reads a field, so a short file gives
        // a reason rather than an exception.
        switch (rid)
        {
            case "linux-x64":
                // The machine field takes bytes 18 and 19, so at least 20 bytes are needed.
                if (head.Length < 20 || head[0] != 0x7F || head[1] != 'E' || head[2] != 'L' || head[3] != 'F') return "not ELF";
                return BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(18)) == ElfX64 ? null : "ELF, but not x86-64";
            case "win-x64":
                if (head.Length < 64 || head[0] != 'M' || head[1] != 'Z') return "not PE (no MZ)";
                // The four bytes at 0x3C, which end at byte 64, hold the offset of the PE header.
                var pe = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(0x3C));
                // The offset comes from the file and may point outside the bytes that were read.
                // Six bytes are needed there: four of signature and two of machine id.
                if (pe < 0 || pe + 6 > head.Length || head[pe] != 'P' || head[pe + 1] != 'E' || head[pe + 2] != 0 || head[pe + 3] != 0) return "not PE";
                return BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(pe + 4)) == PeX64 ? null : "PE, but not x64";
            case "osx-arm64":
                if (head.Length < 8) return "too short";
                var magic = BinaryPrimitives.ReadUInt32LittleEndian(head);
                if (magic == 0xFEEDFACF) return BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(4)) == MachOArm64 ? null : "Mach-O, but not arm64";
                // The universal header is big-endian, unlike the arm64 program's own header above,
                // so the same bytes are read again in the other order.
                if (BinaryPrimitives.ReadUInt32BigEndian(head) == 0xCAFEBABE)
                {
                    // a universal binary: one of its slices must be arm64
                    var count = BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(4));
                    // Slice records of 20 bytes follow an 8-byte header, each starting with its
                    // processor id: the first is at 8, the second at 28. The second condition
                    // stops the loop at the end of the bytes read, whatever count says.
                    for (var i = 0; i < count && 8 + 20 * i + 4 <= head.Length; i++)
                        if (BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(8 + 20 * i)) == MachOArm64) return null;
                    return "universal Mach-O without arm64";
                }
                return "not Mach-O";
            default:
                return "unknown platform";
        }
    }

    /// <summary>Each entry's path below the archive's top folder, with its first bytes.</summary>
    private static Dictionary<string, byte[]> Heads(string rid)
    {
        var archive = ReleaseBuild.Archive(rid);
        var top = Packager.FolderName(rid) + "/";
        // Ordinal keys make a file whose name differs only in case count as missing, as it would
        // on a case-sensitive file system.
        var heads = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        void Add(string name, Stream? data)
        {
            // Holds for folder entries too: nothing may unpack beside the top folder.
            Assert.StartsWith(top, name);
            // Folders add no key, so the result lists files only.
            if (data == null || name.EndsWith('/')) return;
            var buffer = new byte[4096];
            // A decompressing stream may return fewer bytes than asked for, so this reads on until
            // the buffer is full or the file ends. A 10-byte file gives a 10-byte head.
            var n = data.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            heads[name[top.Length..]] = buffer[..n];
        }
        if (archive.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(archive);
            foreach (var e in zip.Entries)
            {
                using var s = e.FullName.EndsWith('/') ? null : e.Open();
                Add(e.FullName, s);
            }
        }
        else
        {
            using var file = File.OpenRead(archive);
            using var gzip = new GZipStream(file, CompressionMode.Decompress);
            using var tar = new TarReader(gzip);
            // The gzip stream cannot seek back, so an entry's data has to be read before the next
            // entry is asked for; Add does that at once.
            while (tar.GetNextEntry() is { } e)
                Add(e.Name, e.EntryType == TarEntryType.RegularFile ? e.DataStream : null);
        }
        return heads;
    }

    [Theory]
    [InlineData("linux-x64")]
    [InlineData("win-x64")]
    [InlineData("osx-arm64")]
    public void Each_archive_holds_its_platforms_program_native_libraries_and_all_the_content(string rid)
    {
        var target = Packager.Targets[rid];
        // The version comes from Packager, but the pattern around it is spelled out here, so a
        // change to the naming fails this test.
        Assert.Equal($"Quillory-{Packager.Version}-{rid}{(rid == "win-x64" ? ".zip" : ".tar.gz")}", Path.GetFileName(ReleaseBuild.Archive(rid)));
        var heads = Heads(rid);
        // Each name is looked up as a full path below the top folder, so a library moved into
        // another folder is reported as missing.
        foreach (var binary in target.NativeLibraries.Append(target.Executable))
        {
            Assert.True(heads.TryGetValue(binary, out var head), $"{rid}: {binary} is not in the archive");
            Assert.True(WrongHeader(rid, head!) == null, $"{rid}: {binary} is {WrongHeader(rid, head!)}");
        }
        if (rid == "win-x64")
        {
            // a window program: started from Explorer it opens no console beside the game
            var exe = heads[target.Executable];
            var pe = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
            // The optional header starts 24 bytes after the signature's offset (4 of signature, 20
            // of file header), and its subsystem field is 68 bytes further on. The value 2 is a
            // window program; 3 would be a console one.
            Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 24 + 68)));
        }
        // no native library of another platform slipped in
        var native = heads.Keys.Where(k => !k.Contains('/') && (k.EndsWith(".so", StringComparison.Ordinal) || k.EndsWith(".dylib", StringComparison.Ordinal))).ToList();
        // The Windows archive may hold no .so or .dylib at its top. Elsewhere each one must have
        // the platform's own header, so a .dylib in the Linux archive fails as "not ELF".
        if (rid == "win-x64") Assert.Empty(native);
        Assert.All(native, k => Assert.True(WrongHeader(rid, heads[k]) == null, $"{rid}: {k} is {WrongHeader(rid, heads[k])}"));

        // every file the game loads, fonts added later included; the content build's sources stay out
        var content = Path.Combine(Packager.FindRepository(AppContext.BaseDirectory)!, "content");
        var expected = Directory.GetFiles(content, "*", SearchOption.AllDirectories)
            .Select(f => "content/" + Path.GetRelativePath(content, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith("content/Source/", StringComparison.Ordinal)).ToList();
        // Guards the check below: with an empty or wrongly located content folder, nothing would
        // be expected and nothing could be missing.
        Assert.Contains(expected, f => f.StartsWith("content/Fonts/", StringComparison.Ordinal));
        var missing = expected.Where(f => !heads.ContainsKey(f)).ToList();
        Assert.True(missing.Count == 0, $"{rid}: the archive lacks {missing.Count} content files, e.g. {string.Join(", ", missing.Take(5))}");
        Assert.DoesNotContain(heads.Keys, k => k.StartsWith("content/Source/", StringComparison.Ordinal) || k.EndsWith(".pdb", StringComparison.Ordinal));
        // The file is compared whole: the version and one line feed, with no byte order mark or
        // carriage return.
        Assert.Equal(Packager.Version + "\n", System.Text.Encoding.UTF8.GetString(heads["VERSION"]));
        if (rid == "linux-x64")
            foreach (var f in new[] { "install.sh", "uninstall.sh", $"{Packager.AppId}.desktop", $"{Packager.AppId}.metainfo.xml" })
                Assert.True(heads.ContainsKey(f), $"{f} is not in the Linux archive");
    }

    /// <summary>
    /// Calls the archive writers directly on small folders, so it does not wait for the release
    /// build.
    /// </summary>
    [Fact]
    public void Archives_depend_on_names_and_bytes_only_not_on_file_times_or_the_order_files_were_made()
    {
        var root = Path.Combine(Path.GetTempPath(), "quillory-archive-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            // Makes the same five files each time; only the order of making them and their times
            // differ.
            string Folder(string name, bool reversed, DateTime time)
            {
                var dir = Path.Combine(root, name);
                var files = new[] { "quillory", "b/z.txt", "a.txt", "b/a.png", "install.sh" };
                foreach (var f in reversed ? files.Reverse() : files)
                {
                    var path = Path.Combine(dir, f);
                    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                    // The text depends on the relative name alone, so both folders hold equal
                    // bytes.
                    File.WriteAllText(path, "bytes of " + f);
                    // Set after writing, because writing would change the time again.
                    File.SetLastWriteTimeUtc(path, time);
                }
                return dir;
            }
            var one = Folder("one", false, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
            var two = Folder("two", true, new DateTime(2024, 6, 1, 12, 0, 0, DateTimeKind.Utc));
            var stamp = DateTimeOffset.FromUnixTimeSeconds(1_700_000_000);
            Func<string, bool> exe = rel => rel is "quillory" or "install.sh";
            string Hash(string file) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)));

            Archive.WriteTarGz(one, "Q", Path.Combine(root, "one.tar.gz"), stamp, exe);
            Archive.WriteTarGz(two, "Q", Path.Combine(root, "two.tar.gz"), stamp, exe);
            Archive.WriteZip(one, "Q", Path.Combine(root, "one.zip"), stamp, exe);
            Archive.WriteZip(two, "Q", Path.Combine(root, "two.zip"), stamp, exe);
            Assert.Equal(Hash(Path.Combine(root, "one.tar.gz")), Hash(Path.Combine(root, "two.tar.gz")));
            Assert.Equal(Hash(Path.Combine(root, "one.zip")), Hash(Path.Combine(root, "two.zip")));

            // The equal hashes show that the two archives agree, not that they are right, so one
            // is opened and its entries checked.
            using var file = File.OpenRead(Path.Combine(root, "one.tar.gz"));
            using var tar = new TarReader(new GZipStream(file, CompressionMode.Decompress));
            var entries = new List<TarEntry>();
            while (tar.GetNextEntry() is { } e) entries.Add(e);
            // Entries come in ordinal order of their paths, each folder just before its contents:
            // "b/" follows "a.txt", and "b/a.png" precedes "b/z.txt" although it was made later.
            Assert.Equal(["Q/", "Q/a.txt", "Q/b/", "Q/b/a.png", "Q/b/z.txt", "Q/install.sh", "Q/quillory"], entries.Select(e => e.Name));
            Assert.All(entries, e => Assert.Equal(stamp, e.ModificationTime));
            // Modes are compared in octal: 755 for folders and the two files exe accepts, 644 for
            // the rest.
            Assert.All(entries, e => Assert.Equal(e.Name is "Q/quillory" or "Q/install.sh" || e.EntryType == TarEntryType.Directory ? "755" : "644",
                Convert.ToString((int)e.Mode, 8)));
        }
        finally
        {
            // The streams opened in the try block are closed by now, so their file can be deleted
            // on Windows too.
            Directory.Delete(root, recursive: true);
        }
    }
}

[Collection("release")]
public sealed class ReleaseRunTests(DisplayFixture fixture) : IClassFixture<DisplayFixture>
{
    [WindowFact]
    public void The_unpacked_Linux_release_runs_with_no_dotnet_draws_the_intro_and_quits_with_its_saves_in_the_data_folder()
    {
        var png = Path.Combine(Path.GetTempPath(), $"quillory-release-{Guid.NewGuid():N}.png");
        using var app = AppProcess.StartProgram(fixture.Display, ReleaseBuild.LinuxProgram, ReleaseBuild.WithoutDotnet(),
            "--size", "540x960", "--screenshot", png, "--after-frames", "90");
        // This line is the signal that the picture can be loaded; the process keeps running, which
        // the look into /proc below needs.
        app.WaitForLine(l => l.StartsWith("screenshot ", StringComparison.Ordinal), TimeSpan.FromSeconds(90), "its screenshot line");

        // The runtime that runs it is the one in the archive.
        var maps = File.ReadAllText($"/proc/{app.Id}/maps");
        // A library is mapped in several pieces, one line each with the path last, hence the cut
        // at the first slash and Distinct. A runtime loaded from elsewhere would show up as
        // another path and fail the comparison.
        var coreclr = maps.Split('\n').Where(l => l.EndsWith("/libcoreclr.so", StringComparison.Ordinal)).Select(l => l[(l.IndexOf('/'))..]).Distinct().ToList();
        Assert.Equal([Path.Combine(ReleaseBuild.Linux, "libcoreclr.so")], coreclr);

        // The intro: the title logo's plum outline on the light sky.
        var shot = Screenshot.Load(png);
        File.Delete(png);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        var plum = 0;
        var light = 0;
        // Samples a grid of 160 by 130 canvas points, 20,800 in all. The limits below therefore
        // ask for under 1% of outline and about a quarter of sky, which leaves room for movement
        // in the intro.
        for (var y = 380f; y < 900; y += 4)
            for (var x = 40f; x < 680; x += 4)
            {
                var p = shot.AtCanvas(x, y);
                if (Screenshot.Near((0x5b, 0x3a, 0x5e), p, 40)) plum++;
                if (p.R > 200 && p.G > 160 && p.B > 200) light++;
            }
        Assert.True(plum > 150, $"the logo's outline shows in only {plum} samples");
        Assert.True(light > 5000, $"the intro's sky shows in only {light} samples");

        app.Terminate();
        // Exit code 0 shows that the program handled the request and quit by itself; a process
        // killed by the signal would report another code.
        Assert.Equal(0, app.WaitForExit());
        Assert.DoesNotContain("stopped by an error", app.Stderr);
        Assert.DoesNotContain("Unhandled exception", app.Stderr);
        // Looked up while app is still in scope, before its disposal.
        Assert.NotEmpty(Directory.GetFiles(app.DataDir, "*.db"));
    }

    [WindowFact(Needs = "xprop", Package = "x11-utils")]
    public void The_window_carries_the_games_icon_in_every_size_and_its_name()
    {
        using var app = AppProcess.Start(fixture.Display, "--size", "540x960");
        var window = new Xdo(fixture.Display).WaitForWindow("Quillory", app: app);
        var env = new Dictionary<string, string> { ["DISPLAY"] = fixture.Display.Name };
        var (_, names, _) = Tools.Run("xprop", ["-id", window, "WM_NAME", "WM_CLASS"], env);
        Assert.Contains("WM_NAME(STRING) = \"Quillory\"", names);
        // WM_CLASS holds two strings, the instance and the class name, and both must match.
        Assert.Contains("WM_CLASS(STRING) = \"Quillory\", \"Quillory\"", names);

        // The 32c format prints the property as plain decimal numbers separated by commas, which
        // the parsing below relies on.
        var (code, icon, stderr) = Tools.Run("xprop", ["-id", window, "-f", "_NET_WM_ICON", "32c", "_NET_WM_ICON"], env);
        Assert.True(code == 0, stderr);
        // Parsed as long because an opaque white pixel is 4294967295, beyond the range of int.
        var values = icon[(icon.IndexOf('=') + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Select(long.Parse).ToArray();
        var sizes = new List<long>();
        // The icons lie end to end, each as width, height and then its pixels. The 16 x 16 one
        // takes 2 + 256 numbers, so the next starts at index 258.
        for (var i = 0; i + 1 < values.Length; i += 2 + (int)(values[i] * values[i + 1]))
        {
            Assert.Equal(values[i], values[i + 1]);
            sizes.Add(values[i]);
        }
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], sizes);
    }
}
