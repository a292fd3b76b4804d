/*
 * Runs the release's install.sh and the installed uninstall.sh against a throwaway home under the
 * temp folder, and checks what they put there and take away. Each test fills the home, records it
 * with Tree, runs the scripts through Sh and compares a second Tree with the first. A finally
 * block deletes the home whether the checks pass or not.
 */
using System.Security.Cryptography;
using Quillory.Desktop.Tests.Harness;
using Quillory.Package;

namespace Quillory.Desktop.Tests;
[Collection("release")]
public sealed class InstallTests
{
    /// <summary>Every folder and file under a home, with each file's bytes hashed: what "removes exactly" is checked against.</summary>
    private static SortedDictionary<string, string> Tree(string home)
    {
        // Ordinal comparison keeps names apart that a culture's sorting could treat as equal.
        var tree = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in new DirectoryInfo(home).EnumerateFileSystemInfos("*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(home, entry.FullName);
            // The order of the cases matters: a link to a file is recorded by its target before
            // the last case could try to read through it. Times and permissions are not recorded,
            // so a change in those alone goes unnoticed.
            tree[rel] = entry switch
            {
                DirectoryInfo => "folder",
                FileInfo { LinkTarget: { } target } => "link to " + target,
                _ => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(entry.FullName))),
            };
        }
        return tree;
    }

    /// <summary>
    /// The script is handed to /bin/sh as an argument, so it need not be marked executable. The
    /// tests pass a null dataHome when they expect the files under .local/share of the home.
    /// </summary>
    private static (int ExitCode, string Stdout, string Stderr) Sh(string script, string home, string? dataHome) =>
        ReleaseBuild.Run("/bin/sh", [script], new Dictionary<string, string?>
        {
            ["HOME"] = home,
            ["PATH"] = "/usr/local/bin:/usr/bin:/bin",
            ["XDG_DATA_HOME"] = dataHome,
        }, clearEnvironment: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Install_puts_the_menu_entry_icon_metadata_and_command_in_the_XDG_folders_and_uninstall_takes_exactly_those_away(bool ownDataHome)
    {
        var home = Path.Combine(Path.GetTempPath(), "quillory-home-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            // The custom folder has a space in its name, so a script that leaves a path unquoted
            // fails in that case.
            var dataHome = ownDataHome ? Path.Combine(home, "data home") : Path.Combine(home, ".local", "share");
            // A player's home: saves, another game's menu entry, a bin folder of their own.
            Directory.CreateDirectory(Path.Combine(dataHome, "Quillory"));
            File.WriteAllText(Path.Combine(dataHome, "Quillory", "preferences.db"), "the player's saves");
            Directory.CreateDirectory(Path.Combine(dataHome, "applications"));
            File.WriteAllText(Path.Combine(dataHome, "applications", "other.desktop"), "[Desktop Entry]\n");
            Directory.CreateDirectory(Path.Combine(home, ".local", "bin"));
            // Taken after the player's files exist and before the first install, so uninstall must
            // keep the applications and bin folders that were already there, yet remove folders
            // the install added.
            var before = Tree(home);

            var xdg = ownDataHome ? dataHome : null;
            var install = Sh(Path.Combine(ReleaseBuild.Linux, "install.sh"), home, xdg);
            Assert.True(install.ExitCode == 0, install.Stderr + install.Stdout);
            // Installing again over the first install replaces it.
            install = Sh(Path.Combine(ReleaseBuild.Linux, "install.sh"), home, xdg);
            Assert.True(install.ExitCode == 0, install.Stderr + install.Stdout);

            var id = Packager.AppId;
            var game = Path.Combine(dataHome, id);
            var entry = Path.Combine(dataHome, "applications", id + ".desktop");
            var text = File.ReadAllText(entry);
            // The quotes keep a path such as "data home" one argument, and the line break in the
            // expected text rejects anything after the closing quote.
            Assert.Contains($"Exec=\"{Path.Combine(game, "quillory")}\"\n", text);
            Assert.Contains($"Icon={id}\n", text);
            foreach (var size in new[] { 16, 24, 32, 48, 64, 128, 256, 512 })
                Assert.Equal(File.ReadAllBytes(Path.Combine(ReleaseBuild.Linux, "content", "Icon", $"Quillory_{size}.png")),
                    File.ReadAllBytes(Path.Combine(dataHome, "icons", "hicolor", $"{size}x{size}", "apps", id + ".png")));
            var metainfo = Path.Combine(dataHome, "metainfo", id + ".metainfo.xml");
            // The expected text stops after the version, so further attributes may follow it in
            // the tag.
            Assert.Contains($"<release version=\"{Packager.Version}\"", File.ReadAllText(metainfo));

            var command = Path.Combine(home, ".local", "bin", "quillory");
            // Starts the game through the command in the bin folder, so a command leading to the
            // wrong place fails here.
            var version = ReleaseBuild.Run(command, ["--version"], ReleaseBuild.WithoutDotnet());
            Assert.Equal($"Quillory {Packager.Version}", version.Stdout.Trim());

            // The two validators are optional: where one is not installed, its check is skipped
            // and the test can still pass. This one must also print nothing, because it can give
            // warnings and still exit with 0.
            if (Tools.Find("desktop-file-validate") != null)
            {
                var (code, stdout, stderr) = Tools.Run("desktop-file-validate", [entry]);
                Assert.True(code == 0 && stdout.Trim() == "", stdout + stderr);
            }
            if (Tools.Find("appstreamcli") != null)
            {
                var (code, stdout, stderr) = Tools.Run("appstreamcli", ["validate", "--no-net", "--no-color", metainfo]);
                Assert.True(code == 0, stdout + stderr);
            }

            // Runs the copy inside the game folder, so the script has to remove the very folder it
            // was started from.
            var uninstall = Sh(Path.Combine(game, "uninstall.sh"), home, xdg);
            Assert.True(uninstall.ExitCode == 0, uninstall.Stderr + uninstall.Stdout);
            Assert.Equal(before, Tree(home));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    [Fact]
    public void Install_leaves_a_command_it_did_not_make_alone_and_changes_nothing()
    {
        var home = Path.Combine(Path.GetTempPath(), "quillory-home-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            Directory.CreateDirectory(Path.Combine(home, ".local", "bin"));
            // Any file of this name with other content stands for a command the installer did not
            // make.
            File.WriteAllText(Path.Combine(home, ".local", "bin", "quillory"), "#!/bin/sh\necho someone else's\n");
            var before = Tree(home);
            var install = Sh(Path.Combine(ReleaseBuild.Linux, "install.sh"), home, null);
            Assert.NotEqual(0, install.ExitCode);
            Assert.Contains("already exists", install.Stderr);
            // An equal tree shows that the refusal left nothing half installed, not even an empty
            // folder.
            Assert.Equal(before, Tree(home));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
