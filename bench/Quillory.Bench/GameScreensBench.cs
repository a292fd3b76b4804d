using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillory.Avatar;
using Quillory.Platform.Engine;
using Quillory.Platform.Storage;
using Quillory.Platform.Testing;
using Quillory.Scene;
using Quillory.Shell;

namespace Quillory.Bench;

/// <summary>The headless game on a given data folder, with the first-visit tutorials already seen.</summary>
internal sealed class BenchGame : IDisposable
{
    public BenchGame(string dataDir, Quillory.Platform.Graphics.IGraphicsBackend? graphics = null, Quillory.Platform.Text.ITextRasterizer? text = null)
    {
        Host = new HeadlessHost(GameCanvas.Size, dataDir: dataDir, graphics: graphics, text: text);
        // As in the window: decoded art is let go once the renderer has its own copy, and a change of
        // screen collects the old screen's memory.
        Host.World.Assets.KeepPixelsAfterUpload = false;
        Host.World.Screens.CollectOnScreenChange = true;
        var expected = Path.Combine(Host.Device.PersistentDataPath, Preferences.DefaultFileName);
        var given = Path.Combine(dataDir, Preferences.DefaultFileName);
        if (File.Exists(given) && !string.Equals(Path.GetFullPath(expected), Path.GetFullPath(given), StringComparison.Ordinal))
        {
            Directory.CreateDirectory(Host.Device.PersistentDataPath);
            File.Copy(given, expected, overwrite: true);
        }
        var prefs = QuilloryGame.Attach(Host.World).Prefs;
        prefs.SetInt("STutorial", 0);
        prefs.SetInt("ATutorial", 0);
        prefs.Save();
        Game = QuilloryGame.Start(Host.World, Screens.Main);
        WaitFor(Screens.Main);
    }

    public HeadlessHost Host { get; }
    public QuilloryGame Game { get; }
    public Singleton State => Singleton.instance ?? throw new InvalidOperationException("no state object");
    public SceneController Scene => Host.World.FindComponent<SceneController>() ?? throw new InvalidOperationException("the scene editor is not open");

    public void WaitFor(string screen)
    {
        if (!Host.StepUntil(() => Host.World.Screens.ActiveName == screen, 60))
            throw new TimeoutException($"screen '{screen}' did not open; still on '{Host.World.Screens.ActiveName}'");
        Host.Step();
    }

    /// <summary>Milliseconds from asking for a screen to its first frame drawn.</summary>
    public double Open(string screen)
    {
        var t = Stopwatch.GetTimestamp();
        Host.World.Screens.Load(screen);
        WaitFor(screen);
        return Stopwatch.GetElapsedTime(t).TotalMilliseconds;
    }

    public void Dispose()
    {
        // Leaving the world saves the store, so the store closes after it.
        Host.Dispose();
        Game.Prefs.Dispose();
    }
}

/// <summary>
/// How long each screen takes to open with the full store (every avatar and scene slot filled), against the
/// same screen opened on a store with nothing saved, in the same run. The editors read every slot as they open.
/// </summary>
internal static class GameScreensBench
{
    private const double TargetMs = 1000;
    private const int Runs = 5;

    [ModuleInitializer]
    internal static void Init()
    {
        if (Environment.GetEnvironmentVariable(GameMemoryBench.ChildVariable) is { Length: > 0 }) return;
        BenchRegistry.Add("screens", Run);
    }

    private static Dictionary<string, double> Measure(string dataDir)
    {
        var samples = new Dictionary<string, List<double>> { [Screens.Main] = [], [Screens.Scene] = [], [Screens.Avatar] = [] };
        using var game = new BenchGame(dataDir);
        for (var i = 0; i <= Runs; i++)
        {
            var scene = game.Open(Screens.Scene);
            game.State.iAvatarEditData = i * 301 % AvatarController.SlotCount;
            var avatar = game.Open(Screens.Avatar);
            var menu = game.Open(Screens.Main);
            // The first round pays for loading the content and compiling the code.
            if (i == 0) continue;
            samples[Screens.Scene].Add(scene);
            samples[Screens.Avatar].Add(avatar);
            samples[Screens.Main].Add(menu);
        }
        return samples.ToDictionary(kv => kv.Key, kv =>
        {
            var a = kv.Value.ToArray();
            Array.Sort(a);
            return Harness.Median(a);
        });
    }

    private static IEnumerable<BenchResult> Run()
    {
        var full = FullStore.Get();
        var emptyDir = Path.Combine(Path.GetTempPath(), "quillory-empty-store-" + Guid.NewGuid().ToString("N"));
        Dictionary<string, double> empty;
        try
        {
            empty = Measure(emptyDir);
        }
        finally
        {
            try { Directory.Delete(emptyDir, recursive: true); }
            catch (IOException) { }
        }
        var filled = Measure(Path.GetDirectoryName(full.Path)!);

        var results = new List<BenchResult>();
        foreach (var (screen, name) in new[] { (Screens.Main, "main menu"), (Screens.Scene, "scene editor"), (Screens.Avatar, "avatar editor") })
        {
            results.Add(new($"baseline: open the {name}, nothing saved (median of {Runs})", empty[screen], "ms", "baseline", true));
            results.Add(new($"open the {name} with the full store (median of {Runs})", filled[screen], "ms", $"<= {TargetMs:0} ms",
                filled[screen] <= TargetMs, filled[screen] / empty[screen], "nothing saved"));
        }
        return results;
    }
}

/// <summary>
/// The peak memory of the game played on the full store, in a fresh process: the scene editor opened, 50
/// pages of saved avatars, the save/load window and 100 of its pages, 5 avatars and 150 objects of each kind
/// placed, the scene saved and loaded back, exported as a picture and a GIF, then the avatar editor opened. The baseline is a fresh process
/// that starts the game on the main menu with nothing saved.
/// </summary>
internal static class GameMemoryBench
{
    public const string ChildVariable = "QUILLORY_BENCH_PLAY_FULL_STORE";
    private const double TargetMegabytes = 400;

    [ModuleInitializer]
    internal static void Init()
    {
        // A child plays from Main (see Program): nothing on another thread could run this module's code while
        // its initializer still runs.
        if (Environment.GetEnvironmentVariable(ChildVariable) is { Length: > 0 }) return;
        BenchRegistry.Add("gamememory", Run);
    }

    private static IEnumerable<BenchResult> Run()
    {
        var full = FullStore.Get();
        var emptyDir = Path.Combine(Path.GetTempPath(), "quillory-empty-store-" + Guid.NewGuid().ToString("N"));
        // Each child starts on a folder of its own, so the baselines never see each other's saves.
        (double PeakMb, double HeapMb, double Ms) RunEmpty(string mode)
        {
            try
            {
                return RunChild(mode, emptyDir);
            }
            finally
            {
                try { Directory.Delete(emptyDir, recursive: true); }
                catch (IOException) { }
            }
        }
        var menu = RunEmpty("menu");
        (double PeakMb, double HeapMb, double Ms) play;
        play = RunChild("play", Path.GetDirectoryName(full.Path)!);
        var results = new List<BenchResult>
        {
            new("baseline: peak of the game on the main menu, nothing saved", menu.PeakMb, "MB", "baseline", true),
            new("peak of the game played on the full store", play.PeakMb, "MB", $"<= {TargetMegabytes} MB",
                play.PeakMb <= TargetMegabytes, play.PeakMb / menu.PeakMb, "menu, nothing saved"),
            new("  managed heap at the end", play.HeapMb, "MB", "info", true),
            new("  time to play it through", play.Ms, "ms", "info", true),
        };
        // With a display, the same play in a window drawing every frame on the window's renderer, held to the
        // same target. Without a graphics card (Xvfb) the GL driver keeps every uploaded picture and its
        // compiler in the process, so this figure also counts what a graphics card would hold.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            results.Add(new("peak in the window: needs a display; run under xvfb-run", 0, "", "info", true));
            return results;
        }
        var windowMenu = RunEmpty("menu-window");
        var window = RunChild("play-window", Path.GetDirectoryName(full.Path)!);
        results.Add(new("baseline: peak in the window on the main menu, nothing saved", windowMenu.PeakMb, "MB", "baseline", true));
        var driver = _softwareGl ? "software GL, pictures counted in the process" : "graphics card";
        results.Add(new($"peak in the window played on the full store ({driver})", window.PeakMb, "MB", $"<= {TargetMegabytes} MB", window.PeakMb <= TargetMegabytes,
            window.PeakMb / windowMenu.PeakMb, "window menu, nothing saved"));
        var asGame = RunChild("play-window-game", Path.GetDirectoryName(full.Path)!);
        results.Add(new("  the same with the game's own text (shipped fonts) and captures at the window's size", asGame.PeakMb, "MB", "info", true,
            asGame.PeakMb / windowMenu.PeakMb, "window menu, nothing saved"));
        return results;
    }

    private static bool _softwareGl;

    // The software rasterizer is mapped into the process when no graphics card drives the display.
    private static bool IsSoftwareGl()
    {
        try
        {
            return File.ReadLines("/proc/self/maps").Any(l => l.Contains("swrast", StringComparison.Ordinal) || l.Contains("llvmpipe", StringComparison.Ordinal));
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static (double PeakMb, double HeapMb, double Ms) RunChild(string mode, string dataDir)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(GameMemoryBench).Assembly.Location);
        start.Environment[ChildVariable] = mode + "|" + dataDir;
        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start " + self);
        var errors = Trace ? Task.Run(() => { child.StandardError.BaseStream.CopyTo(Console.OpenStandardError()); return ""; }) : child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("figures ", StringComparison.Ordinal));
        if (child.ExitCode != 0 || line is null)
            throw new InvalidOperationException($"the {mode} child failed (exit {child.ExitCode}): {errors.Result}");
        var f = line["figures ".Length..].Split(' ').Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        if (f[3] > 0) _softwareGl = true;
        return (f[0], f[1], f[2]);
    }

    public static void PlayAndExit(string request)
    {
        var bar = request.IndexOf('|');
        var (mode, dataDir) = (request[..bar], request[(bar + 1)..]);
        var clock = Stopwatch.StartNew();
        try
        {
            Quillory.Desktop.RaylibGraphicsBackend? gpu = null;
            if (mode.Contains("-window", StringComparison.Ordinal))
            {
                // As the game sets itself up at start.
                Quillory.Desktop.NativeHeap.Configure();
                Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
                Raylib_cs.Raylib.InitWindow(540, 960, "Quillory memory bench");
                if (!Raylib_cs.Raylib.IsWindowReady()) throw new InvalidOperationException("no window");
                gpu = new Quillory.Desktop.RaylibGraphicsBackend();
            }
            _gpu = gpu;
            if (Trace) StartSampler();
            // As the game in its window: text drawn with the shipped fonts, rasterized for the window's scale, and
            // a device that reports the window's size, the size of its captures. The other runs keep the
            // stand-in text of the headless game.
            var asGame = mode == "play-window-game";
            using var text = asGame ? new Quillory.Platform.Text.SkiaTextRasterizer(languages: Quillory.Shell.Languages.TextLanguages) : null;
            using var game = new BenchGame(dataDir, gpu, text);
            if (asGame && gpu != null)
            {
                game.Host.Device.ScreenWidth = gpu.FramebufferWidth;
                game.Host.Device.ScreenHeight = gpu.FramebufferHeight;
                game.Host.World.Renderer.PixelsPerCanvasUnit = Quillory.Platform.Graphics.CanvasTransform.Fit(720, 1280, gpu.FramebufferWidth, gpu.FramebufferHeight).ScaleX;
            }
            // As the game's window does at each change of screen.
            if (gpu != null) game.Host.World.Screens.Activated += _ => gpu.UploadAhead(game.Host.World.Assets.SheetTextures);
            if (gpu != null)
                game.Host.AfterFrame = list =>
                {
                    gpu.DrawScreen(list);
                    gpu.Present();
                    WatchPeak();
                };
            game.Host.StepFrames(30);
            if (mode.StartsWith("play", StringComparison.Ordinal)) Play(game);
            var ms = clock.Elapsed.TotalMilliseconds;
            var heap = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
            var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"figures {peak:0.0} {heap:0.0} {ms:0} {(IsSoftwareGl() ? 1 : 0)}"));
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(e);
            Environment.Exit(2);
        }
        Environment.Exit(0);
    }

    // QUILLORY_BENCH_TRACE=1 prints the working set and the managed heap after each step to standard error
    // (collecting first to show what is live; =2 without collecting);
    // QUILLORY_BENCH_HOLD=step keeps the child alive there for a minute, for a heap dump.
    private static readonly bool Trace = Environment.GetEnvironmentVariable("QUILLORY_BENCH_TRACE") is "1" or "2";
    // At 2 the trace leaves the collector alone, so the peaks are the ones the plain run sees.
    private static readonly bool TraceLive = Environment.GetEnvironmentVariable("QUILLORY_BENCH_TRACE") == "1";

    private static Quillory.Desktop.RaylibGraphicsBackend? _gpu;

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallInfo2 GetMallInfo2();

    private static long SmapsKb(string field)
    {
        foreach (var l in File.ReadLines("/proc/self/smaps_rollup"))
            if (l.StartsWith(field + ":", StringComparison.Ordinal))
                return long.Parse(l[(field.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        return 0;
    }

    private static string _step = "start";
    private static long _maxRss;

    private static void WatchPeak()
    {
        if (!Trace) return;
        var statm = File.ReadAllText("/proc/self/statm").Split(' ');
        var rss = long.Parse(statm[1], CultureInfo.InvariantCulture) * 4096;
        if (rss < _maxRss + (2 << 20)) return;
        _maxRss = rss;
        Composition("  new peak after " + _step);
    }

    // A peak can come and go inside one frame (the driver binning a crowded scene drawn whole, a burst of
    // captures): a thread samples the resident set every few milliseconds to catch it where it happens, and
    // says what made it up then.
    private static void StartSampler()
    {
        var t = new Thread(() =>
        {
            long max = 0;
            while (true)
            {
                var rss = long.Parse(File.ReadAllText("/proc/self/statm").Split(' ')[1], CultureInfo.InvariantCulture) * 4096;
                if (rss > max + (1 << 20))
                {
                    max = rss;
                    var mi = GetMallInfo2();
                    var gc = GC.GetGCMemoryInfo();
                    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"  sampled peak in {_step}: rss {rss / 1048576.0:0.0} anon {SmapsKb("Anonymous") / 1024.0:0.0}  gc committed {gc.TotalCommittedBytes / 1048576.0:0.0} heap {GC.GetTotalMemory(false) / 1048576.0:0.0}  malloc arena {mi.Arena / 1048576.0:0.0} mmap {mi.Hblkhd / 1048576.0:0.0} free {mi.Fordblks / 1048576.0:0.0}  gpu {(_gpu?.UploadedBytes ?? 0) / 1048576.0:0.0} MB"));
                }
                Thread.Sleep(2);
            }
        }) { IsBackground = true, Name = "peak sampler" };
        t.Start();
    }

    private static void Composition(string what)
    {
        const double Mb = 1048576.0;
        var mi = OperatingSystem.IsLinux() ? GetMallInfo2() : default;
        var gc = GC.GetGCMemoryInfo();
        var uploads = _gpu?.Uploads.ToList() ?? [];
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: rss {SmapsKb("Rss") / 1024.0:0.0} anon {SmapsKb("Anonymous") / 1024.0:0.0} file {(SmapsKb("Rss") - SmapsKb("Anonymous")) / 1024.0:0.0}  gc committed {gc.TotalCommittedBytes / Mb:0.0} heap {GC.GetTotalMemory(false) / Mb:0.0}  malloc arena {mi.Arena / Mb:0.0} mmap {mi.Hblkhd / Mb:0.0} used {mi.Uordblks / Mb:0.0} free {mi.Fordblks / Mb:0.0}  gpu {uploads.Count} {uploads.Sum(u => u.Bytes) / Mb:0.0} MB"));
    }

    private static void Mark(string step)
    {
        _step = step;
        if (!Trace) return;
        var p = Process.GetCurrentProcess();
        Composition("  made up of");
        var pictures = World.Current?.Assets.LoadedTextures.Sum(x => (long)x.Texture.Width * x.Texture.Height * 4) / 1048576.0 ?? 0;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{step,-16} pictures {pictures,6:0.0}  ws {p.WorkingSet64 / 1048576.0,7:0.0}  peak {p.PeakWorkingSet64 / 1048576.0,7:0.0}  heap {GC.GetTotalMemory(false) / 1048576.0,7:0.0}  allocated {GC.GetTotalAllocatedBytes() / 1048576.0,8:0.0}  gcs {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}  live {(TraceLive ? GC.GetTotalMemory(true) / 1048576.0 : double.NaN),7:0.0}"));
        if (Environment.GetEnvironmentVariable("QUILLORY_BENCH_TEXTURES") == step && World.Current is { } w)
            foreach (var (path, t) in w.Assets.LoadedTextures.OrderByDescending(x => (long)x.Texture.Width * x.Texture.Height))
                Console.Error.WriteLine($"  {path} {t.Width}x{t.Height} pixels {(t.HasPixels ? "kept" : "released")}");
        if (Environment.GetEnvironmentVariable("QUILLORY_BENCH_TEXTURES") == step && _gpu is { } g)
            foreach (var (name, bytes, level, density) in g.UploadsDetailed.OrderByDescending(u => u.Bytes))
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  gpu {name} {bytes / 1048576.0:0.00} MB, shrunk {level}, {density:0.00} texels a unit"));
        if (Environment.GetEnvironmentVariable("QUILLORY_BENCH_HOLD") == step)
        {
            Console.Error.WriteLine("holding 60 s, pid " + Environment.ProcessId);
            Console.Error.Flush();
            Thread.Sleep(60_000);
        }
    }

    private static void Play(BenchGame game)
    {
        var host = game.Host;
        Mark("menu");
        var openMs = game.Open(Screens.Scene);
        if (Trace) Console.Error.WriteLine($"scene editor opened in {openMs:0} ms");
        var sc = game.Scene;
        Mark("scene open");

        for (var page = 0; page < 50; page++)
        {
            sc.OnClickNextAvatar();
            host.Step();
        }

        Mark("avatar pages");
        var album = sc.SL_Controller ?? throw new InvalidOperationException("no album");
        sc.OnClickSaveLoad();
        host.StepSeconds(0.4f);
        for (var page = 0; page < 100; page++)
        {
            album.OnClickNext();
            host.Step();
        }
        Mark("album pages");
        CloseAlbum(game);
        Mark("album closed");

        // Five saved avatars from the browser's page, then 150 objects of each kind from their lists.
        var placed = 0;
        for (var tries = 0; placed < sc.iMaxAvatarCount && tries < 100; tries++)
        {
            var p = Enumerable.Range(0, 3).FirstOrDefault(sc.ShowsRecord, -1);
            if (p < 0)
            {
                sc.OnClickNextAvatar();
                continue;
            }
            sc.OnClickAvatarSlot(p);
            host.Step();
            placed++;
        }
        for (var kind = SceneController.Etc; kind <= SceneController.Font; kind++)
        {
            sc.OnClickCategory(kind);
            host.Step();
            var content = host.World.FindPath("UI/Canvas_UI/Scroll Clothes/Viewport/Content " + "BCDE"[kind - 1])
                ?? throw new InvalidOperationException("no list for kind " + kind);
            for (var i = 0; i < sc.iMaxItemCount; i++)
            {
                sc.OnClickItem(content.GetChild(i % content.ChildCount));
                if (i % 10 == 0) host.Step();
            }
        }
        host.Step();
        if (sc.L_Avatar.Count != sc.iMaxAvatarCount || Enumerable.Range(1, 4).Any(k => sc.ListOf(k).Count != sc.iMaxItemCount))
            throw new InvalidOperationException("the scene was not filled: " + sc.L_Avatar.Count + " avatars, " +
                string.Join(", ", Enumerable.Range(1, 4).Select(k => sc.ListOf(k).Count)));

        Mark("scene filled");
        // Save over the first slot on show (answering the overwrite question), then load it back.
        sc.OnClickSaveLoad();
        host.StepSeconds(0.4f);
        album.OnClickSave(0);
        host.StepSeconds(0.4f);
        if (game.State.bShowInfoPopup)
        {
            sc.SC_Info!.OnClickOverwrite();
            if (!host.StepUntil(() => !game.State.bShowInfoPopup, 5)) throw new TimeoutException("the question did not close");
        }
        game.Game.Prefs.Save();
        Mark("saved");
        album.OnClickLoad(0);
        if (!host.StepUntil(() => !sc.bSaveLoad, 5)) throw new TimeoutException("the window did not close after loading");
        if (sc.L_Avatar.Count != sc.iMaxAvatarCount) throw new InvalidOperationException("the saved scene did not load back");

        Mark("loaded");

        // A picture and a 4-second GIF of the loaded scene, in full-screen view.
        sc.OnClickFullScreen();
        host.StepSeconds(0.4f);
        Mark("full screen");
        sc.OnClickPicture();
        if (!host.StepUntil(() => game.State.bShowInfoPopup, 10)) throw new TimeoutException("the picture was not saved");
        Mark("picture");
        sc.SC_Info!.OnClickClose();
        host.StepSeconds(0.4f);
        Mark("info closed");
        sc.OnClickMovie();
        if (!host.StepUntil(() => game.State.bShowInfoPopup, 60)) throw new TimeoutException("the GIF was not saved");
        Mark("exported");
        sc.SC_Info!.OnClickClose();
        host.StepSeconds(0.4f);
        Mark("gif info closed");
        sc.OnClickFullScreenCancel();
        host.StepSeconds(0.4f);
        Mark("full screen left");

        game.State.iAvatarEditData = sc.SlotAt(0);
        var avMs = game.Open(Screens.Avatar);
        if (Trace) Console.Error.WriteLine($"avatar editor opened in {avMs:0} ms");
        host.StepFrames(30);
        Mark("avatar editor");

    }

    private static void CloseAlbum(BenchGame game)
    {
        var sc = game.Scene;
        sc.SL_Controller?.SL_Window?.OnClickSaveLoadExit();
        if (!game.Host.StepUntil(() => !sc.bSaveLoad, 5)) throw new TimeoutException("the save/load window did not close");
    }
}
