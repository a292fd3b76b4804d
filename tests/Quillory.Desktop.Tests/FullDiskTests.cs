using System.Diagnostics;
using Quillory.Desktop.Tests.Harness;
using Quillory.Platform.Storage;
using Xunit.Abstractions;

namespace Quillory.Desktop.Tests;

/// <summary>A window test that also needs a small disk of its own: a tmpfs, which only root (or a kind sandbox) may mount.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        var reason = XDisplay.UnavailableReason();
        if (reason == null && !Xdo.Available) reason = "input tests need xdotool (apt-get install xdotool)";
        if (reason == null && !SmallDisk.CanMount(out var why)) reason = "the full-disk test needs a small filesystem of its own and cannot mount one here: " + why;
        if (reason != null) Skip = reason;
    }
}

/// <summary>A tmpfs of a few megabytes, mounted for one test and taken away after it.</summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Root = path;

    public string Root { get; }

    public static SmallDisk Mount(string path, int megabytes)
    {
        Directory.CreateDirectory(path);
        var (code, _, err) = Tools.Run("mount", ["-t", "tmpfs", "-o", $"size={megabytes}m,mode=0755", "tmpfs", path]);
        if (code != 0) throw new InvalidOperationException($"mount failed: {err}");
        return new SmallDisk(path);
    }

    public static bool CanMount(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux()) { why = "not Linux"; return false; }
        if (Tools.Find("mount") == null) { why = "no mount command"; return false; }
        var probe = Path.Combine(Path.GetTempPath(), "quillory-disk-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var d = Mount(probe, 1);
            return true;
        }
        catch (InvalidOperationException e)
        {
            why = e.Message.Trim();
            return false;
        }
        finally
        {
            try { Directory.Delete(probe); } catch (IOException) { }
        }
    }

    /// <summary>Writes a file until the disk refuses another byte.</summary>
    public long Fill(string name)
    {
        long written = 0;
        var block = new byte[4096];
        try
        {
            using var f = new FileStream(Path.Combine(Root, name), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.WriteThrough);
            while (true)
            {
                f.Write(block);
                written += block.Length;
            }
        }
        catch (IOException)
        {
        }
        return written;
    }

    public void Dispose()
    {
        for (var attempt = 0; attempt < 10; attempt++)
        {
            if (Tools.Run("umount", [Root]).ExitCode == 0) return;
            Thread.Sleep(300);
        }
        Tools.Run("umount", ["-l", Root]);
    }
}

/// <summary>
/// The disk under the data folder fills up while the game runs: a save fails and the player is told why,
/// closing the window asks first, and once there is room again "save again" writes everything and quits.
/// </summary>
public sealed class FullDiskTests(DisplayFixture fixture, ITestOutputHelper output) : IClassFixture<DisplayFixture>
{
    private const int WindowWidth = 540, WindowHeight = 960;
    private const float Scale = WindowWidth / 720f;

    // The scene editor's menu, its settings entry, the language list and the settings window's close button.
    private static readonly (float X, float Y) SceneMenu = (-312, -322);
    private static readonly (float X, float Y) MenuSetting = (-140, 20 + 215 - 86 * 2);
    private static readonly (float X, float Y) LanguageDropdown = (60, -110);
    private static (float X, float Y) LanguageItem(int i) => (60, 286 - 52 * i);
    private static readonly (float X, float Y) SettingClose = (270, 320);
    private const int Russian = 9;

    // The store's notice: a cream window of 620 x 620 at the centre; its buttons 80 above the bottom edge.
    private static readonly (float X, float Y) NoticeCorner = (-296, 296);
    private static readonly (float X, float Y) NoticeClose = (0, -230);
    private static readonly (float X, float Y) NoticeSaveAgain = (-145, -230);
    private static readonly (byte R, byte G, byte B) Cream = (0xFF, 0xF8, 0xEE);

    private Xdo _xdo = null!;
    private AppProcess _app = null!;
    private string _window = "";
    private string _shots = "";
    private int _shot;

    [FullDiskFact]
    public void A_full_disk_is_told_asked_about_at_quit_and_nothing_is_lost_once_there_is_room()
    {
        var root = Path.Combine(Path.GetTempPath(), "quillory-fulldisk-" + Guid.NewGuid().ToString("N")[..12]);
        var dataDir = Path.Combine(root, "data");
        _shots = Path.Combine(AppContext.BaseDirectory, "fulldisk-screens");
        if (Directory.Exists(_shots)) Directory.Delete(_shots, true);
        Directory.CreateDirectory(_shots);
        try
        {
            using var disk = SmallDisk.Mount(dataDir, 4);
            var storePath = Path.Combine(dataDir, Preferences.DefaultFileName);
            using (var p = Preferences.Open(storePath, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance))
            {
                // A player who has played before: no tutorials, the slot table made.
                p.SetInt("STutorial", 0);
                p.SetInt("ATutorial", 0);
                p.SetInt("EyeColorBugFix", 1);
                p.SetInt("Language", 0);
                Assert.True(p.Save());
            }

            using var app = AppProcess.StartWithData(fixture.Display, dataDir, Path.Combine(root, "home"), "--screen", "04.Scene", "--size", $"{WindowWidth}x{WindowHeight}");
            _app = app;
            _xdo = new Xdo(fixture.Display);
            _window = _xdo.WaitForWindow("Quillory", app: app);
            _xdo.Focus(_window);
            Settle(minSeconds: 3, maxSeconds: 60);
            Keep("scene");

            // The disk fills up behind the game's back.
            var filled = disk.Fill("filler");
            output.WriteLine($"filled the disk with {filled / 1024} KB");

            // A change of language is saved as the settings window closes: that save cannot get through.
            Tap(SceneMenu);
            Settle();
            Tap(MenuSetting);
            Settle();
            Keep("settings");
            Tap(LanguageDropdown);
            Settle();
            Keep("languages");
            Tap(LanguageItem(Russian));
            Settle();
            Tap(SettingClose);
            var failed = WaitFor(s => NoticeShown(s), "the save-failed notice", TimeSpan.FromSeconds(60));
            Keep("save-failed");
            Assert.Contains("could not save", app.Stderr);
            Assert.False(app.HasExited, app.Stderr);

            Tap(NoticeClose);
            WaitFor(s => !NoticeShown(s), "the notice closing", TimeSpan.FromSeconds(60));

            // Closing the window with the change only in memory: the game asks and stays open.
            WindowClose.Request(fixture.Display, _window);
            WaitFor(s => NoticeShown(s), "the question before quitting", TimeSpan.FromSeconds(60));
            Keep("quit-question");
            Thread.Sleep(1000);
            Assert.False(app.HasExited, "the game quit although its changes were not saved:\n" + app.Stderr);

            // Room again; "save again" writes everything and the quit goes ahead.
            File.Delete(Path.Combine(dataDir, "filler"));
            Tap(NoticeSaveAgain);
            Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(60)));
            Assert.Contains("saved to", app.Stderr);

            using var stored = Preferences.Open(storePath, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
            Assert.Equal(Russian, stored.GetInt("Language", -1));
            Assert.Equal(1, stored.GetInt("EyeColorBugFix", 0));
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    private bool NoticeShown(Screenshot s) => Screenshot.Near(At(s, NoticeCorner), Cream, 10);

    private static (byte R, byte G, byte B) At(Screenshot s, (float X, float Y) p) => s.AtCanvas(p.X + 360, p.Y + 640);

    private static (int X, int Y) ToWindow((float X, float Y) canvas) =>
        ((int)MathF.Round((canvas.X + 360) * Scale), (int)MathF.Round((640 - canvas.Y) * Scale));

    private void Tap((float X, float Y) canvas)
    {
        var (x, y) = ToWindow(canvas);
        _xdo.Click(_window, x, y, _app);
    }

    /// <summary>Waits at least <paramref name="minSeconds"/>, then until two pictures in a row agree: an opening window has come to rest.</summary>
    private void Settle(double minSeconds = 0.3, double maxSeconds = 30)
    {
        Thread.Sleep(TimeSpan.FromSeconds(minSeconds));
        var sw = Stopwatch.StartNew();
        var previous = Screenshot.CaptureWindow(fixture.Display, _window, Path.Combine(_shots, "probe.png"));
        while (sw.Elapsed.TotalSeconds < maxSeconds)
        {
            Thread.Sleep(200);
            var current = Screenshot.CaptureWindow(fixture.Display, _window, Path.Combine(_shots, "probe.png"));
            if (Same(previous, current)) return;
            previous = current;
        }
    }

    private static bool Same(Screenshot a, Screenshot b)
    {
        for (var y = 4; y < 1276; y += 12)
            for (var x = 4; x < 716; x += 12)
                if (!Screenshot.Near(a.AtCanvas(x, y), b.AtCanvas(x, y), 24)) return false;
        return true;
    }

    private Screenshot Keep(string name) => Screenshot.CaptureWindow(fixture.Display, _window, Path.Combine(_shots, $"{++_shot:D2}-{name}.png"));

    private Screenshot WaitFor(Func<Screenshot, bool> condition, string what, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (true)
        {
            var shot = Screenshot.CaptureWindow(fixture.Display, _window, Path.Combine(_shots, "probe.png"));
            if (condition(shot)) return shot;
            if (sw.Elapsed > timeout)
            {
                Keep("timeout");
                throw new Xunit.Sdk.XunitException($"waited {timeout.TotalSeconds:F0} s for {what}; screenshots in {_shots}");
            }
            Thread.Sleep(150);
        }
    }
}
