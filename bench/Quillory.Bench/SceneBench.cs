using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Quillory.Platform.Media;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Testing;
using Quillory.Platform.Text;
using Quillory.Platform.Ui;
using Quillory.Scene;
using Quillory.Shell;

namespace Quillory.Bench;

/// <summary>
/// The scene editor at its fullest: 5 avatars of 30 layers and 150 objects of each of the four item
/// kinds (bubbles with text), one of them dragged about with the trash showing. Each frame is the
/// game's update and the building of its draw list, as the window would run them.
/// </summary>
internal static class SceneBench
{
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => BenchRegistry.Add("scene", Run);

    private static IEnumerable<BenchResult> Run()
    {
        // The same override as the window's, so the figure can be taken on content that has not landed yet.
        var env = Environment.GetEnvironmentVariable("QUILLORY_CONTENT_DIR");
        var real = !string.IsNullOrEmpty(env) && Directory.Exists(env) ? env
            : HeadlessHost.FindContentRoot() ?? throw new InvalidOperationException("no content folder");
        var hasScene = File.Exists(Path.Combine(real, "Data", "SceneB.json"));
        var fixture = hasScene ? null : MakeFixture(real);
        var root = fixture ?? real;
        var data = Path.Combine(Path.GetTempPath(), "q-scene-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var text = new SkiaTextRasterizer(languages: Quillory.Shell.Languages.TextLanguages);
            using var host = new HeadlessHost(GameCanvas.Size, contentRoot: root, dataDir: data, text: text);
            var (ctl, openMs, at) = OpenBusyScene(host);
            var samples = new double[Frames];
            var changed = new double[Frames];
            var before = new Quillory.Platform.Graphics.DrawCommand[8192];
            var beforeCount = Keep(host.LastFrame, ref before);
            var gcBefore = GC.CollectionCount(0);
            var allocBefore = GC.GetAllocatedBytesForCurrentThread();
            for (var f = 0; f < Frames; f++)
            {
                var p = DragPoint(at, f);
                var t = Stopwatch.GetTimestamp();
                host.PointerMove(p);
                samples[f] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                changed[f] = Changed(host.LastFrame, before, beforeCount);
                beforeCount = Keep(host.LastFrame, ref before);
            }
            var gcs = GC.CollectionCount(0) - gcBefore;
            var allocKb = (GC.GetAllocatedBytesForCurrentThread() - allocBefore) / 1024.0 / Frames;
            var trashShown = ctl.GO_TrashArea!.ActiveSelf;
            host.PointerUp();
            Array.Sort(samples);
            var p99 = Harness.Percentile(samples, 0.99);
            var placed = $"{ctl.L_Avatar.Count} avatars, {ctl.L_Etc.Count}/{ctl.L_Pet.Count}/{ctl.L_SpeechBubble.Count}/{ctl.L_Font.Count} items";
            yield return new BenchResult($"scene: content {(hasScene ? "real" : "fixture")}, {placed}, trash {(trashShown ? "on" : "off")}", 0, "", "info", true);
            yield return new BenchResult("scene: opening the editor once its pictures are decoded (build + first frame)", openMs, "ms", "info", true);
            yield return new BenchResult("scene: frame while dragging, update + draw list (median)", Harness.Median(samples), "ms", "info", true).With(samples);
            yield return new BenchResult("scene: frame while dragging, update + draw list (p99)", p99, "ms", "<= 4 ms", p99 <= 4).With(samples);
            yield return new BenchResult($"scene: allocated per dragged frame ({gcs} gen-0 collections in {Frames} frames)", allocKb, "KB", "info", true);
            // Animations placed together turn over together; how many commands a frame changes is what a renderer keeping the still picture must redraw.
            var heavy = changed.Count(c => c > 10);
            Array.Sort(changed);
            yield return new BenchResult($"scene: draw commands changed from the frame before, of {beforeCount} ({heavy} of {Frames} frames change more than 10; max {changed[^1]:0}) (median)", Harness.Median(changed), "", "info", true).With(changed);
        }
        finally
        {
            TryDelete(data);
            if (fixture != null) TryDelete(fixture);
        }
        foreach (var r in WindowFrames(root)) yield return r;
    }

    private const int Frames = 1200;

    /// <summary>Copies the list's commands into <paramref name="into"/> (grown if need be); how many there are.</summary>
    private static int Keep(Quillory.Platform.Graphics.DrawList list, ref Quillory.Platform.Graphics.DrawCommand[] into)
    {
        if (into.Length < list.Count) into = new Quillory.Platform.Graphics.DrawCommand[list.Count * 2];
        list.Commands.CopyTo(into);
        return list.Count;
    }

    /// <summary>Commands that differ from the same place in the frame before (all of them when the count changed).</summary>
    private static int Changed(Quillory.Platform.Graphics.DrawList list, Quillory.Platform.Graphics.DrawCommand[] before, int beforeCount)
    {
        var now = list.Commands;
        if (now.Length != beforeCount) return now.Length;
        var n = 0;
        for (var i = 0; i < now.Length; i++)
        {
            ref readonly var a = ref now[i];
            ref readonly var b = ref before[i];
            if (!ReferenceEquals(a.Texture, b.Texture) || a.Source != b.Source || a.Dest != b.Dest || a.Tint != b.Tint || a.FlipX != b.FlipX || a.FlipY != b.FlipY || a.Clip != b.Clip) n++;
        }
        return n;
    }

    private static Vector2 DragPoint(Vector2 at, int f)
    {
        var angle = f * 0.05f;
        return at + new Vector2(40 + 60 * MathF.Cos(angle), 60 * MathF.Sin(angle));
    }

    /// <summary>
    /// Opens the scene editor from the menu as the loading screen does (pictures decoded on workers, then the
    /// screen built in one frame) and times that frame.
    /// </summary>
    internal static (SceneController Ctl, double OpenMs) OpenSceneEditor(HeadlessHost host)
    {
        // From the menu: the intro would start loading the menu itself while the editor loads.
        QuilloryGame.Start(host.World, Screens.Main);
        host.StepUntil(() => host.World.Screens.ActiveName == Screens.Main, 60);
        host.Step();
        Singleton.instance!.bSTutorial = false;
        // As the loading screen does it: the pictures decode on workers, then the screen is built in one frame.
        var load = host.World.Screens.LoadAsync(Screens.Scene);
        load.AllowActivation = false;
        host.StepUntil(() => load.Progress >= 0.9f, 60);
        load.AllowActivation = true;
        var open = Stopwatch.StartNew();
        host.Step();
        var openMs = open.Elapsed.TotalMilliseconds;
        // On a busy machine the last pictures may still be decoding when the first frame asks: give it real time.
        if (host.World.FindComponent<SceneController>() == null)
            host.StepUntil(() => host.World.Screens.ActiveName == Screens.Scene && host.World.FindComponent<SceneController>() != null, 60);
        var ctl = host.World.FindComponent<SceneController>() ?? throw new InvalidOperationException("the scene editor did not open");
        return (ctl, openMs);
    }

    /// <summary>The editor with every object placed, the last item picked up and dragged for half a second.</summary>
    internal static (SceneController Ctl, double OpenMs, Vector2 At) OpenBusyScene(HeadlessHost host)
    {
        var (ctl, openMs) = OpenSceneEditor(host);

        for (var c = SceneController.Etc; c <= SceneController.Font; c++)
        {
            ctl.OnClickCategory(c);
            var list = ctl.GO_Category[c - 1]!;
            for (var i = 0; i < ctl.iMaxItemCount; i++)
                ctl.OnClickItem(list.GetChild(i % list.ChildCount));
        }
        var n = 0;
        foreach (var bubble in ctl.L_SpeechBubble)
            bubble.Find("IF_SpeechBubble")!.Require<TextInput>().SetTextWithoutNotify("Hello " + n++);
        PlaceAvatars(host, ctl);
        host.StepFrames(10);

        var held = ctl.L_Etc[^1];
        var at = host.World.Renderer.CanvasCenter(held);
        host.PointerDown(at);
        host.PointerMove(at + new Vector2(40, 0));
        // Half a second of dragging first, so the measured frames run the code as it settles.
        for (var f = 0; f < 300; f++) host.PointerMove(DragPoint(at, f));
        return (ctl, openMs, at);
    }

    /// <summary>
    /// The same drag in a real window of the size a 1280 x 1024 screen opens (518 x 921), each frame run as
    /// the window's loop runs it: update, draw list, replay on the GPU, present. Against the empty frame
    /// (an empty list drawn, which leaves the kept frame as it is, and presented) measured in the same window.
    /// </summary>
    private static IEnumerable<BenchResult> WindowFrames(string content)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            yield return new BenchResult("scene (window): needs a display; run under xvfb-run", 0, "", "info", true);
            yield break;
        }
        var data = Path.Combine(Path.GetTempPath(), "q-scene-bench-" + Guid.NewGuid().ToString("N"));
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        Raylib_cs.Raylib.InitWindow(518, 921, "Quillory bench");
        if (!Raylib_cs.Raylib.IsWindowReady()) throw new InvalidOperationException("the window did not open");
        var gpu = new Quillory.Desktop.RaylibGraphicsBackend();
        try
        {
            using var text = new SkiaTextRasterizer(languages: Quillory.Shell.Languages.TextLanguages);
            using var host = new HeadlessHost(GameCanvas.Size, contentRoot: content, dataDir: data, text: text, graphics: gpu);
            host.World.Assets.KeepPixelsAfterUpload = false;
            var (ctl, _, at) = OpenBusyScene(host);
            host.World.Renderer.PixelsPerCanvasUnit = gpu.WindowTransform.ScaleX;
            var draw = 0.0;
            var present = 0.0;
            host.AfterFrame = list =>
            {
                var t0 = Stopwatch.GetTimestamp();
                gpu.DrawScreen(list);
                draw = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                var t1 = Stopwatch.GetTimestamp();
                gpu.Present();
                present = Stopwatch.GetElapsedTime(t1).TotalMilliseconds;
            };
            for (var f = 0; f < 120; f++) host.PointerMove(DragPoint(at, f));
            var frames = new double[Frames];
            var renders = new double[Frames];
            var redrawn = new double[Frames];
            var calls = new double[Frames];
            var layerPatch = new double[Frames];
            var layered = 0;
            // Frames in which only the held object was drawn again: no animation under or over it showed a change.
            var heldOnly = new List<double>();
            var presents = new double[Frames];
            var (gen0, gen1, gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
            var rasterBefore = RasterizerTicks();
            for (var f = 0; f < Frames; f++)
            {
                var t = Stopwatch.GetTimestamp();
                host.PointerMove(DragPoint(at, f));
                frames[f] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                renders[f] = draw;
                calls[f] = gpu.DrawCalls;
                presents[f] = present;
                layerPatch[f] = 100.0 * gpu.LastLayerPixels / ((double)gpu.FramebufferWidth * gpu.FramebufferHeight);
                if (gpu.LastLayered) layered++;
                redrawn[f] = 100.0 * gpu.LastRedrawnPixels / ((double)gpu.FramebufferWidth * gpu.FramebufferHeight);
                if (gpu.LastLayered && gpu.LastDirectPixels == 0 && gpu.LastLayerPixels == 0) heldOnly.Add(frames[f]);
            }
            // Every thread of the process, the software rasterizer's included: the work a frame costs whatever the load.
            var cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / Frames;
            var rasterMs = (RasterizerTicks() - rasterBefore) * 1000.0 / ClockTicks / Frames;
            var collections = $"{GC.CollectionCount(0) - gen0}/{GC.CollectionCount(1) - gen1}/{GC.CollectionCount(2) - gen2}";
            host.PointerUp();
            host.AfterFrame = null;

            var empty = new Quillory.Platform.Graphics.DrawList { ClearColor = Quillory.Platform.Graphics.Color.Black };
            var emptyRasterBefore = RasterizerTicks();
            var baseline = Harness.Time(() => { gpu.DrawScreen(empty); gpu.Present(); }, Frames, warmup: 30);
            var emptyRasterMs = (RasterizerTicks() - emptyRasterBefore) * 1000.0 / ClockTicks / (Frames + 30);
            // The window library's own frame with nothing in it: the window cleared and presented. Beside the
            // empty frame above it shows the baseline is what any frame of this window costs, not a shortcut.
            var libraryEmpty = Harness.Time(() =>
            {
                Raylib_cs.Raylib.BeginDrawing();
                Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
                Raylib_cs.Raylib.EndDrawing();
            }, Frames, warmup: 30);
            // The least a frame that changes anything costs: one small opaque picture moved a unit, nothing else
            // drawn, no game update. On software GL it pays a pass of the rasterizer the empty frame does not.
            var dot = new Quillory.Platform.Sprites.Texture(64, 64, Enumerable.Repeat((byte)255, 64 * 64 * 4).ToArray(), "bench dot");
            var moved = 0;
            var one = new Quillory.Platform.Graphics.DrawList { Width = GameCanvas.Size.Width, Height = GameCanvas.Size.Height };
            var minimal = Harness.Time(() =>
            {
                // Clear keeps the size but forgets the colour: the same black as the empty frame's.
                one.Clear();
                one.ClearColor = Quillory.Platform.Graphics.Color.Black;
                one.Add(new Quillory.Platform.Graphics.DrawCommand { Texture = dot, Source = new(0, 0, 64, 64), Dest = new(200 + moved++ % 400, 600, 64, 64), Tint = Quillory.Platform.Graphics.Color.White });
                gpu.DrawScreen(one);
                gpu.Present();
            }, Frames, warmup: 30);
            Array.Sort(frames);
            Array.Sort(renders);
            Array.Sort(presents);
            Array.Sort(redrawn);
            Array.Sort(layerPatch);
            Array.Sort(calls);
            var p99 = Harness.Percentile(frames, 0.99);
            var emptyP99 = Harness.Percentile(baseline, 0.99);
            var emptyMedian = Harness.Median(baseline);
            var size = $"{gpu.FramebufferWidth}x{gpu.FramebufferHeight}";
            yield return new BenchResult($"scene (window {size}): empty frame + present (median)", emptyMedian, "ms", "baseline", true).With(baseline);
            var libraryP99 = Harness.Percentile(libraryEmpty, 0.99);
            yield return new BenchResult($"scene (window {size}): the window cleared and presented, nothing drawn (p99)", libraryP99, "ms", "info", true, libraryP99 / emptyP99, "empty frame").With(libraryEmpty);
            var minimalP99 = Harness.Percentile(minimal, 0.99);
            yield return new BenchResult($"scene (window {size}): one small picture moved, nothing else, no game update (p99)", minimalP99, "ms", "info", true, minimalP99 / emptyP99, "empty frame").With(minimal);
            yield return new BenchResult($"scene (window {size}): frame while dragging, whole (median)", Harness.Median(frames), "ms", "info", true, Harness.Median(frames) / emptyMedian, "empty frame").With(frames);
            yield return new BenchResult($"scene (window {size}): frame while dragging, whole (p99)", p99, "ms", "<= 16.7 ms", p99 <= 16.7).With(frames);
            yield return new BenchResult($"scene (window {size}): frame while dragging p99 / empty frame p99", p99 / emptyP99, "x", "<= 2x", p99 / emptyP99 <= 2, p99 / emptyP99, "empty frame");
            if (heldOnly.Count > 0)
            {
                var held = heldOnly.ToArray();
                Array.Sort(held);
                var heldP99 = Harness.Percentile(held, 0.99);
                yield return new BenchResult($"scene (window {size}):   of them, frames where only the held object changed ({held.Length} of {Frames}) (p99)", heldP99, "ms", "info", true, heldP99 / emptyP99, "empty frame").With(held);
            }
            yield return new BenchResult($"scene (window {size}):   of which the GPU replay (median)", Harness.Median(renders), "ms", "info", true).With(renders);
            yield return new BenchResult($"scene (window {size}):   of which present (median)", Harness.Median(presents), "ms", "info", true).With(presents);
            yield return new BenchResult($"scene (window {size}):   processor time per dragged frame, all threads ({collections} collections of generation 0/1/2 in {Frames} frames)", cpuMs, "ms", "info", true);
            // The software rasterizer's own threads: the pixel work a frame costs, which load hardly changes.
            if (rasterMs > 0) yield return new BenchResult($"scene (window {size}):   of which the software rasterizer's threads (empty frame: {emptyRasterMs:F2} ms)", rasterMs, "ms", "info", true);
            yield return new BenchResult($"scene (window {size}):   draw calls (texture changes) per dragged frame (p99)", Harness.Percentile(calls, 0.99), "", "info", true).With(calls);
            yield return new BenchResult($"scene (window {size}):   share of the window drawn again (median)", Harness.Median(redrawn), "%", "info", true).With(redrawn);
            yield return new BenchResult($"scene (window {size}):   frames put together from kept layers ({layered} of {Frames}); share of the layers drawn again (median)", Harness.Median(layerPatch), "%", "info", true).With(layerPatch);
            yield return new BenchResult($"scene (window {size}): {ctl.L_Avatar.Count} avatars, {ctl.L_Etc.Count}/{ctl.L_Pet.Count}/{ctl.L_SpeechBubble.Count}/{ctl.L_Font.Count} items, {gpu.LiveTextureCount} textures", 0, "", "info", true);
        }
        finally
        {
            gpu.Dispose();
            Raylib_cs.Raylib.CloseWindow();
            TryDelete(data);
        }
    }

    private const double ClockTicks = 100; // the kernel's USER_HZ, which /proc counts in

    /// <summary>Processor ticks of this process's llvmpipe threads so far (0 where /proc or the driver differs).</summary>
    private static long RasterizerTicks()
    {
        long sum = 0;
        try
        {
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
            {
                var stat = File.ReadAllText(Path.Combine(task, "stat"));
                var open = stat.IndexOf('(');
                var close = stat.LastIndexOf(')');
                if (open < 0 || close < open || !stat.AsSpan(open + 1, close - open - 1).StartsWith("llvmpipe")) continue;
                var fields = stat[(close + 2)..].Split(' ');
                // utime and stime: fields 14 and 15 of the line, 12 and 13 after the name.
                sum += long.Parse(fields[11]) + long.Parse(fields[12]);
            }
        }
        catch (IOException) { return 0; }
        catch (UnauthorizedAccessException) { return 0; }
        return sum;
    }

    /// <summary>Five avatars made the way a restored scene makes them, every layer showing a sprite.</summary>
    private static void PlaceAvatars(HeadlessHost host, SceneController ctl)
    {
        var template = host.World.Assets.LoadTemplate("Prefab/Image_LoadAvatar")!;
        var sprite = Sprite.FromTexture(new Texture(64, 128), "layer", 200);
        for (var i = 0; i < ctl.iMaxAvatarCount; i++)
        {
            ctl.AddListMAvatar(i % 2 == 1);
            var a = Node.Instantiate(template, ctl.GO_Avatar);
            a.LocalPosition = new Vector3(-240 + 120 * i, 0, 0);
            a.LocalScale = new Vector2(i % 2 == 1 ? -1 : 1, 1);
            a.GetChild(0).Name = "Avatar" + i;
            var order = 0;
            foreach (var r in a.GetAll<SpriteRenderer>())
            {
                r.Sprite = sprite;
                r.SortingOrder = order++ * 3 % 100;
            }
            ctl.AddHooks(a);
            a.SetActive(true);
            ctl.L_Avatar.Add(a);
            ctl.L_AvatarInfo.Add(new Avatar.ASaveData());
        }
        ctl.ChangeAvatarName();
    }

    /// <summary>A stand-in scene catalogue (20 entries a kind, a few animated) beside the real interface content.</summary>
    private static string MakeFixture(string real)
    {
        var dir = Path.Combine(Path.GetTempPath(), "q-scene-bench-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        foreach (var d in new[] { "UI", "Text", "Sounds", "Music", "Fonts", "Config" })
            if (Directory.Exists(Path.Combine(real, d))) Directory.CreateSymbolicLink(Path.Combine(dir, d), Path.Combine(real, d));
        void Write(string rel, string content)
        {
            var p = Path.Combine(dir, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(p)!);
            File.WriteAllText(p, content);
        }
        void Png(string rel, int w, int h)
        {
            var p = Path.Combine(dir, rel + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(p)!);
            var px = new byte[w * h * 4];
            for (var i = 0; i < px.Length; i++) px[i] = (byte)(i * 7);
            File.WriteAllBytes(p, ImageCodec.EncodePng(px, w, h));
        }
        void Sheet(string rel, IReadOnlyList<string> names, int size)
        {
            Png(rel, size * names.Count, size);
            Write(rel + ".sheet.json", JsonSerializer.Serialize(new { pixelsPerUnit = 200, sprites = names.Select((nm, i) => new { name = nm, x = size * i, y = 0, w = size, h = size }) }));
        }
        foreach (var letter in new[] { 'B', 'C', 'D', 'E' })
        {
            var entries = new List<object>();
            var stills = new List<string>();
            var count = letter == 'D' ? 10 : 20;
            for (var i = 0; i < count; i++)
            {
                var animated = i % 5 == 4;
                var code = $"{letter}{i + 1:000}{(animated ? '1' : '0')}";
                entries.Add(new { iNumber = i, sCode = code, iWidth = 140, iHeight = 120, iWidthCollider = 110, iHeightCollider = 100, iOffsetX = 0, iOffsetY = 0, iXPosition = -100 + 10 * i, iYPosition = -60 + 6 * i });
                if (letter == 'D') entries.Add(new { iNumber = i, sCode = "#4A2C40FF", iWidth = 160, iHeight = 80, iWidthCollider = 0, iHeightCollider = 0, iOffsetX = 0, iOffsetY = 0, iXPosition = 0, iYPosition = 10 });
                if (animated)
                {
                    var frames = Enumerable.Range(0, 8).Select(f => code + "_" + f).ToList();
                    Sheet("ImagesAni/" + letter + "/" + code, frames, 160);
                    Write("ImagesAni/" + letter + "/" + code + ".anim.json", JsonSerializer.Serialize(new { frameRate = 10, loop = true, sheet = "ImagesAni/" + letter + "/" + code, frames }));
                }
                else if (letter == 'D') Png("Images/Scene/D/" + code, 480, 360);
                else stills.Add(code);
            }
            if (letter != 'D') Sheet($"Images/Scene/{letter}/{letter}", stills, 256);
            Write($"Data/Scene{letter}.json", JsonSerializer.Serialize(new { Llist = entries }));
        }
        Png("Images/Scene/F/F0010", 720, 1280);
        Write("Data/SceneF.json", JsonSerializer.Serialize(new { Llist = new object[] { new { iNumber = 0, sCode = "F0010", iWidth = 720, iHeight = 1280 }, new { iNumber = 1, sCode = "#FFE0F0FF", iWidth = 720, iHeight = 1280 } } }));
        return dir;
    }

    private static void TryDelete(string dir)
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }
}
