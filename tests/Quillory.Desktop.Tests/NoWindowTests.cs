/*
 * Starts the game where it cannot open a window and checks that it explains itself in one line on
 * stderr, or still answers --version and --help. Both runs the developer build and the published
 * release with the same arguments, and AssertOneLineReason judges the runs that must fail.
 */
using Quillory.Desktop.Tests.Harness;
using Quillory.Package;

namespace Quillory.Desktop.Tests;
[Collection("release")]
public sealed class NoWindowTests
{
    /// <summary>
    /// A number counts as free when it has neither a socket nor a lock file: if only X7000 exists,
    /// the result is ":7001". With all 100 taken it returns null, and the caller leaves that check
    /// out.
    /// </summary>
    private static string? FreeDisplayNumber()
    {
        for (var n = 7000; n < 7100; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return $":{n}";
        return null;
    }

    private static void AssertOneLineReason((int ExitCode, string Stdout, string Stderr) run, string missing, string what)
    {
        // A crash also exits non-zero, so 139 (128 + 11, a segmentation fault) is ruled out
        // separately.
        Assert.True(run.ExitCode is not 0 and not 139, $"{what}: exit {run.ExitCode}\n{run.Stderr}");
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(lines.Length == 1, $"{what}: expected one line, got:\n{run.Stderr}");
        Assert.Contains(missing, lines[0]);
        Assert.Contains("xvfb-run", lines[0]);
        Assert.Equal("", run.Stdout.Trim());
    }

    /// <summary>The game as developers start it and as players do, each given the same environment.</summary>
    private static IEnumerable<(string What, (int, string, string) Run)> Both(IReadOnlyDictionary<string, string?> env, params string[] args)
    {
        // The runs are lazy: the release starts only once the caller has finished checking this
        // one.
        yield return ("dotnet exec", ReleaseBuild.Run("dotnet", ["exec", AppProcess.ProgramPath, .. args], env));
        var published = new Dictionary<string, string?>(ReleaseBuild.WithoutDotnet());
        // Copied in last, so the test's own values win over those of the base environment.
        foreach (var (k, v) in env) published[k] = v;
        yield return ("the release", ReleaseBuild.Run(ReleaseBuild.LinuxProgram, args, published));
    }

    [Fact]
    public void Without_a_display_both_builds_say_so_in_one_line_and_exit_non_zero()
    {
        foreach (var (what, run) in Both(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--frames", "5"))
            AssertOneLineReason(run, "DISPLAY is not set", what + " without DISPLAY");
        var free = FreeDisplayNumber();
        if (free != null)
            foreach (var (what, run) in Both(new Dictionary<string, string?> { ["DISPLAY"] = free }, "--frames", "5"))
                AssertOneLineReason(run, $"the display {free} cannot be reached", what + " on a display nobody serves");
    }

    [WindowFact(Needs = "Xvfb", Package = "xvfb")]
    public void On_a_display_without_OpenGL_both_builds_say_so_in_one_line_and_exit_non_zero()
    {
        // The server can be reached but offers no GLX, so the game gets past connecting and must
        // fail on OpenGL instead. It stays up until both runs are checked.
        using var display = XDisplay.Start(["-extension", "GLX"]);
        foreach (var (what, run) in Both(new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, "--frames", "5"))
            AssertOneLineReason(run, "has no OpenGL", what + " without GLX");
    }

    [Fact]
    public void Version_and_help_answer_without_a_display_from_the_one_version_of_the_repository()
    {
        // Both returns its tuple without names: Item1 is the exit code, Item2 stdout and Item3
        // stderr.
        foreach (var (what, run) in Both(new Dictionary<string, string?> { ["DISPLAY"] = null }, "--version"))
        {
            Assert.True(run.Item1 == 0, $"{what}: {run.Item3}");
            Assert.Equal($"Quillory {Packager.Version}", run.Item2.Trim());
        }
        // The data folder is set to a recognizable path because the help must show the one in use.
        foreach (var (what, run) in Both(new Dictionary<string, string?> { ["DISPLAY"] = null, ["QUILLORY_DATA_DIR"] = "/srv/saves" }, "--help"))
        {
            Assert.True(run.Item1 == 0, $"{what}: {run.Item3}");
            Assert.StartsWith($"Quillory {Packager.Version}", run.Item2);
            foreach (var part in new[] { "--size", "--version", "--help", "/srv/saves", "xvfb-run" })
                Assert.Contains(part, run.Item2);
        }
    }
}
