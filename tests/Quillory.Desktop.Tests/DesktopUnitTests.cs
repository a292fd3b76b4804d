/*
 * Checks the desktop layer without opening a window: command-line parsing, the first window size,
 * key translation, device folders and links, and audio with no sound device. Inputs that would
 * come from the system are passed in instead, such as screen sizes, queued keys, an environment
 * lookup and a process starter, so results don't depend on the machine's own settings. Most tests
 * share nothing. The audio tests alone keep a folder on disk, write small sound files there and
 * compare voices with real elapsed time.
 */
using System.Text;
using Quillory.Platform.Input;
using Raylib_cs;

namespace Quillory.Desktop.Tests;

/// <summary>The desktop's pieces that need no window.</summary>
public sealed class DesktopOptionsTests
{
    [Fact]
    public void Full_command_line_is_read()
    {
        var o = DesktopOptions.Parse(["--screenshot", "out/a.png", "--after-frames", "12", "--quit-after-screenshot", "--frames", "40", "--size", "1000x800", "--frame-stats", "out/f.csv"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(("out/a.png", 12, true, 40), (o.ScreenshotPath, o.ScreenshotAfterFrames, o.QuitAfterScreenshot, o.Frames));
        Assert.Equal((1000, 800), o.Size);
        Assert.Equal("out/f.csv", o.FrameStatsPath);
        // An empty command line is valid and must give options equal to freshly constructed ones,
        // so a default set only inside the parser would fail here.
        Assert.Equal(new DesktopOptions(), DesktopOptions.Parse([], out _));
    }

    /// <summary>
    /// Each row is one whole command line. The rows cover malformed or out-of-range values, options
    /// whose value is missing and an unknown option. The quit option stands alone in its row: it
    /// takes no value, but is refused without a screenshot to quit after.
    /// </summary>
    [Theory]
    [InlineData("--size", "100")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "99999x800")]
    [InlineData("--size", "-5x800")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--after-frames")]
    [InlineData("--screenshot")]
    [InlineData("--frame-stats")]
    [InlineData("--quit-after-screenshot")]
    [InlineData("--fullscreen")]
    public void Mistakes_are_named_not_ignored(params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Theory]
    [InlineData(1280, 1024, 518, 922)]   // 90 % of the height at 9:16 (rounded from 921.6)
    [InlineData(1920, 1080, 547, 972)]
    [InlineData(600, 2000, 540, 960)]    // a narrow monitor limits the width instead
    [InlineData(0, 0, 540, 960)]         // no monitor reported
    public void Initial_size_is_nine_by_sixteen_at_most_ninety_percent(int mw, int mh, int w, int h)
    {
        // For 1920x1080 the height is 1080 * 0.9 = 972 and the width 972 * 9 / 16 = 546.75, so
        // 547. For 600x2000 the width limits instead: 600 * 0.9 = 540, and 540 * 16 / 9 = 960. The
        // one-pixel ranges allow for either rounding, while the ratio check keeps both sides in
        // step.
        var (aw, ah) = DesktopHost.InitialSize(Quillory.Shell.GameCanvas.Size, mw, mh);
        Assert.InRange(aw, w - 1, w + 1);
        Assert.InRange(ah, h - 1, h + 1);
        Assert.InRange(aw / (double)ah, 0.5625 - 0.003, 0.5625 + 0.003);
    }
}

public sealed class KeyMappingTests
{
    /// <summary>
    /// A null expectation means the key gives no game key. V does so without Control because
    /// letters arrive separately as typed characters; mapping it here too would handle one press
    /// twice.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Escape, false, Key.Escape)]
    [InlineData(KeyboardKey.Enter, false, Key.Enter)]
    [InlineData(KeyboardKey.KpEnter, false, Key.Enter)]
    [InlineData(KeyboardKey.Backspace, false, Key.Backspace)]
    [InlineData(KeyboardKey.Delete, false, Key.Delete)]
    [InlineData(KeyboardKey.Left, false, Key.Left)]
    [InlineData(KeyboardKey.Right, false, Key.Right)]
    [InlineData(KeyboardKey.Home, false, Key.Home)]
    [InlineData(KeyboardKey.End, false, Key.End)]
    [InlineData(KeyboardKey.Tab, false, Key.Tab)]
    [InlineData(KeyboardKey.V, true, Key.Paste)]
    [InlineData(KeyboardKey.C, true, Key.Copy)]
    [InlineData(KeyboardKey.A, true, Key.SelectAll)]
    [InlineData(KeyboardKey.V, false, null)]
    [InlineData(KeyboardKey.F1, false, null)]
    public void Keys_map_to_the_games_keys(KeyboardKey key, bool ctrl, Key? expected) =>
        Assert.Equal(expected, RaylibInput.Map(key, ctrl));

    /// <summary>
    /// Shift turns Control+Z from undo into redo, but leaves Up as it is. R works the other way
    /// round from the other letters: it maps only while Control is up.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Z, true, false, Key.Undo)]
    [InlineData(KeyboardKey.Z, true, true, Key.Redo)]
    [InlineData(KeyboardKey.Y, true, false, Key.Redo)]
    [InlineData(KeyboardKey.S, true, false, Key.SaveLoad)]
    [InlineData(KeyboardKey.E, true, false, Key.Export)]
    [InlineData(KeyboardKey.R, false, false, Key.Randomize)]
    [InlineData(KeyboardKey.R, true, false, null)]
    [InlineData(KeyboardKey.Z, false, false, null)]
    [InlineData(KeyboardKey.Up, false, true, Key.Up)]
    [InlineData(KeyboardKey.Down, false, false, Key.Down)]
    [InlineData(KeyboardKey.F11, false, false, Key.FullScreen)]
    public void Editor_shortcuts_map_with_their_modifiers(KeyboardKey key, bool ctrl, bool shift, Key? expected) =>
        Assert.Equal(expected, RaylibInput.Map(key, ctrl, shift));

    [Fact]
    public void A_shift_press_earlier_in_the_queue_counts_for_redo_and_is_held_for_the_frame()
    {
        var frame = new InputFrame();
        // The modifiers add no entries of their own, so three queued presses give one key. Shift
        // must also stay visible on the frame after the queue has been read.
        RaylibInput.AddKeys(frame, [KeyboardKey.LeftControl, KeyboardKey.LeftShift, KeyboardKey.Z], ctrlHeld: false);
        Assert.Equal([Key.Redo], frame.Keys);
        Assert.True(frame.ShiftHeld);
    }

    [Fact]
    public void A_control_press_earlier_in_the_queue_makes_a_shortcut()
    {
        // Ctrl+V pressed and released between two frames: Control's state is already up again,
        // but its press sits in the queue before V's.
        var frame = new InputFrame();
        RaylibInput.AddKeys(frame, [KeyboardKey.Enter, KeyboardKey.LeftControl, KeyboardKey.V, KeyboardKey.Escape], ctrlHeld: false);
        Assert.Equal([Key.Enter, Key.Paste, Key.Escape], frame.Keys);

        // Starting a new frame drops the keys collected so far; otherwise Paste would still be
        // listed below. The Control press of the previous call must not carry over either.
        frame.BeginFrame();
        RaylibInput.AddKeys(frame, [KeyboardKey.V, KeyboardKey.RightControl], ctrlHeld: false);
        Assert.Empty(frame.Keys); // V before Control is plain typing, which arrives as a character

        frame.BeginFrame();
        // Here Control went down in an earlier frame, so no press is queued and only the held
        // state can make the shortcut.
        RaylibInput.AddKeys(frame, [KeyboardKey.A], ctrlHeld: true);
        Assert.Equal([Key.SelectAll], frame.Keys);
    }

    /// <summary>
    /// Code points are passed as int because those above 0xFFFF don't fit in one char. The last row
    /// is one past 0x10FFFF, the highest Unicode code point.
    /// </summary>
    [Theory]
    [InlineData('a', true)]
    [InlineData(0xE9, true)]     // é
    [InlineData(0x65E5, true)]   // 日
    [InlineData(0x1F600, true)]  // beyond the basic plane
    [InlineData(0x0E01, true)]   // Thai
    [InlineData(0x08, false)]    // backspace as a character
    [InlineData(0x0D, false)]
    [InlineData(0x7F, false)]
    [InlineData(0x85, false)]    // C1 control
    [InlineData(0xD800, false)]  // lone surrogate
    [InlineData(0x110000, false)]
    public void Only_printable_characters_are_typed(int codepoint, bool typable) =>
        Assert.Equal(typable, RaylibInput.IsTypable(codepoint));
}

public sealed class DesktopDeviceTests
{
    [Fact]
    public void Folders_follow_the_environment_overrides()
    {
        var env = new Dictionary<string, string?> { ["QUILLORY_DATA_DIR"] = "/tmp/q-data", ["QUILLORY_SHARED_ROOT"] = "/tmp/q-home" };
        var device = new DesktopDevice(Quillory.Shell.GameCanvas.Size, windowOpen: false, environment: k => env.GetValueOrDefault(k));
        Assert.Equal("/tmp/q-data", device.PersistentDataPath);
        Assert.Equal("/tmp/q-home", device.SharedRoot);

        var plain = new DesktopDevice(Quillory.Shell.GameCanvas.Size, windowOpen: false, environment: _ => null);
        Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Quillory"), plain.PersistentDataPath);
        Assert.Equal(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), plain.SharedRoot);

        // Blank overrides are as good as none.
        var blank = new DesktopDevice(Quillory.Shell.GameCanvas.Size, windowOpen: false, environment: _ => "  ");
        Assert.Equal(plain.PersistentDataPath, blank.PersistentDataPath);
    }

    [Fact]
    public void Urls_go_to_the_opener_as_one_argument_and_odd_ones_not_at_all()
    {
        var started = new List<(string Program, string[] Args)>();
        // The starter only records the program and its arguments and reports success, so no
        // browser or mail program opens during the test.
        var device = new DesktopDevice(Quillory.Shell.GameCanvas.Size, windowOpen: false, startProcess: (p, a) => { started.Add((p, a.ToArray())); return true; });
        // This call also creates the file, which matters because a path is opened only if it
        // exists.
        var file = Path.GetTempFileName();
        try
        {
            // The shell syntax must come through as plain text inside a single argument.
            device.OpenUrl("https://example.org/app?id=1&x=$(rm -rf ~)");
            device.OpenUrl("mailto:someone@example.org");
            device.OpenUrl(file);
            device.OpenUrl("--help");
            device.OpenUrl("javascript:alert(1)");
            device.OpenUrl("file:///no/such/file");
            device.OpenUrl("/no/such/file.png");
            device.OpenUrl("");
        }
        finally
        {
            File.Delete(file);
        }
        // The last five calls must leave no entry, and Assert.Single fails if a link was split
        // into several arguments.
        Assert.Equal(
            [("xdg-open", "https://example.org/app?id=1&x=$(rm -rf ~)"), ("xdg-open", "mailto:someone@example.org"), ("xdg-open", file)],
            started.Select(s => (s.Program, Assert.Single(s.Args))));
    }

    [Fact]
    public void Without_a_window_the_device_still_answers()
    {
        var device = new DesktopDevice(Quillory.Shell.GameCanvas.Size, windowOpen: false, environment: _ => null);
        // With no window to measure, the canvas size serves as the screen size.
        Assert.Equal((720, 1280, 96f), (device.ScreenWidth, device.ScreenHeight, device.Dpi));
        device.Clipboard = "copied";
        Assert.Equal("copied", device.Clipboard);
        Assert.False(device.QuitRequested);
        // Quitting only raises the flag, so the test process carries on.
        device.Quit();
        Assert.True(device.QuitRequested);
        Assert.Equal(System.Globalization.CultureInfo.CurrentUICulture.Name, device.UiCulture);
    }
}

public sealed class SilentAudioTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each one gets its own folder, deleted in
    /// Dispose.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("quillory-audio-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A 16-bit mono WAV of silence, long enough to measure.</summary>
    private string Wav(string name, double seconds, int rate = 8000)
    {
        var samples = (int)(seconds * rate);
        var path = Path.Combine(_dir, name);
        using var w = new BinaryWriter(File.Create(path), Encoding.ASCII);
        // The size field counts everything after itself: 4 bytes for WAVE, 24 for the format
        // chunk, 8 for the data header, then two per sample. A quarter second at 8000 Hz is 2000
        // samples, so 4036.
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        // The casts fix the field widths: without them these values would be written as four bytes
        // and shift the rest of the header.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2); w.Write(new byte[samples * 2]);
        return path;
    }

    [Fact]
    public void Without_a_device_clips_load_with_their_length_and_voices_last_as_long()
    {
        using var audio = RaylibAudioBackend.Silent();
        Assert.False(audio.HasDevice);
        var clip = audio.LoadClip(Wav("click.wav", 0.25));
        Assert.NotNull(clip);
        Assert.Equal("click", clip.Name);
        Assert.Equal(0.25f, clip.LengthSeconds, 2);

        var once = audio.Play(clip, 0.5f, loop: false);
        var looping = audio.Play(clip, 2f, loop: true);
        var stopped = audio.Play(clip, 1f, loop: false);
        stopped.Stop();
        audio.Update();
        Assert.True(once.IsPlaying);
        Assert.False(stopped.IsPlaying);
        // The wait outlasts the 0.25 s clip. Update isn't called again, so the single voice must
        // report its end without it, while the looping one plays on.
        Thread.Sleep(400);
        Assert.False(once.IsPlaying);
        Assert.True(looping.IsPlaying);
        looping.SetVolume(0.1f);
        looping.Stop();
        Assert.False(looping.IsPlaying);
        audio.UnloadClip(clip);
    }

    [Fact]
    public void Missing_or_unreadable_files_answer_none()
    {
        using var audio = RaylibAudioBackend.Silent();
        Assert.Null(audio.LoadClip(Path.Combine(_dir, "missing.ogg")));
        var junk = Path.Combine(_dir, "junk.wav");
        // Five bytes are too few even for a WAV header, so loading must answer null rather than
        // throw.
        File.WriteAllBytes(junk, [1, 2, 3, 4, 5]);
        Assert.Null(audio.LoadClip(junk));
        Assert.Null(audio.LoadClip(""));
    }
}
