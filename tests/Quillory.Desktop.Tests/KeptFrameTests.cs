using System.Numerics;
using Quillory.Desktop.Tests.Harness;
using Quillory.Platform.Testing;
using Quillory.Platform.Text;
using Quillory.Scene;
using Quillory.Shell;
using Raylib_cs;

namespace Quillory.Desktop.Tests;

/// <summary>
/// The window keeps its frame and, while something is dragged, the pictures under and over it; this
/// draws a busy scene with real content that way through a drag and a drop, and compares each frame
/// with the same list drawn whole, the way every frame was drawn before.
/// </summary>
public sealed class KeptFrameTests(DisplayFixture fixture) : IClassFixture<DisplayFixture>
{
    [WindowFact]
    public void A_dragged_scene_looks_the_same_as_when_drawn_whole() => InBusyScene((gpu, host, ctl) =>
    {
        // Something in the middle of the pile, so there is picture both under and over it.
        var held = ctl.L_Pet[ctl.L_Pet.Count / 2];
        var at = host.World.Renderer.CanvasCenter(held);
        host.PointerDown(at);
        var layered = 0;
        for (var f = 1; f <= 40; f++)
        {
            host.PointerMove(at + new Vector2(4 * f, 3 * f));
            if (gpu.LastLayered) layered++;
            if (f % 10 == 0) AssertSameAsWhole(gpu, host, $"dragged frame {f}");
        }
        Assert.True(layered >= 30, $"only {layered} of 40 dragged frames were put together from kept layers");
        host.PointerUp();
        host.StepFrames(3);
        AssertSameAsWhole(gpu, host, "after the drop");
        host.Step();
        Assert.True(gpu.LastRedrawnPixels < (long)gpu.FramebufferWidth * gpu.FramebufferHeight, "a still frame was drawn whole");
    });

    /// <summary>
    /// Frame after frame of one long drag, each compared without disturbing what the window keeps: the held
    /// object crosses the animated pets and items of the pile (whose ticks are drawn into the frame and
    /// caught up in the kept pictures only where the held object comes), then goes under the interface
    /// at the bottom of the screen.
    /// </summary>
    [WindowFact]
    public void Every_frame_of_a_long_drag_over_animations_and_under_the_interface_looks_the_same()
        => InBusyScene((gpu, host, ctl) =>
    {
        var held = ctl.L_Etc[0];
        var at = host.World.Renderer.CanvasCenter(held);
        host.PointerDown(at);
        var layered = 0;
        var patched = 0;
        // Across the pile and back over the animations, then down to the bottom bar.
        var path = new List<Vector2>();
        for (var f = 0; f < 30; f++) path.Add(at + new Vector2(-120 + 8 * f, 40 * MathF.Sin(f * 0.4f)));
        for (var f = 0; f < 20; f++) path.Add(at + new Vector2(120 - 6 * f, -25 * f));
        foreach (var p in path)
        {
            host.PointerMove(p);
            if (gpu.LastLayered) layered++;
            if (gpu.LastLayerPixels > 0) patched++;
            AssertSameAsWhole(gpu, host, $"dragged to {p}", keep: true);
        }
        Assert.True(layered >= path.Count - 2, $"only {layered} of {path.Count} dragged frames were put together from kept layers");
        Assert.True(patched > 0, "the held object never met an animation's change in the kept pictures");
        host.PointerUp();
        host.StepFrames(2);
        AssertSameAsWhole(gpu, host, "after the drop", keep: true);
    });

    /// <summary>The scene editor in a real window with 25 of each kind placed (animated pets among them), drawn by <paramref name="gpu"/>.</summary>
    private void InBusyScene(Action<RaylibGraphicsBackend, HeadlessHost, SceneController> body)
    {
        var content = HeadlessHost.FindContentRoot() ?? throw new InvalidOperationException("no content folder");
        var data = Path.Combine(Path.GetTempPath(), "q-kept-frame-" + Guid.NewGuid().ToString("N"));
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        // The window opens in this process, on the tests' own X server; the native environment is what it reads.
        if (!InProcessWindow.Open(fixture.Display, 360, 640, "Quillory kept-frame test", display))
            Assert.Fail(InProcessWindow.Failure(fixture.Display));
        var gpu = new RaylibGraphicsBackend();
        try
        {
            using var text = new SkiaTextRasterizer(languages: Quillory.Shell.Languages.TextLanguages);
            using var host = new HeadlessHost(GameCanvas.Size, contentRoot: content, dataDir: data, text: text, graphics: gpu);
            host.World.Assets.KeepPixelsAfterUpload = false;
            QuilloryGame.Start(host.World, Screens.Main);
            Assert.True(host.StepUntil(() => host.World.Screens.ActiveName == Screens.Main, 60));
            host.Step();
            Singleton.instance!.bSTutorial = false;
            host.World.Screens.LoadAsync(Screens.Scene);
            Assert.True(host.StepUntil(() => host.World.Screens.ActiveName == Screens.Scene, 60));
            var ctl = host.World.FindComponent<SceneController>()!;
            for (var c = SceneController.Etc; c <= SceneController.Font; c++)
            {
                ctl.OnClickCategory(c);
                var list = ctl.GO_Category[c - 1]!;
                for (var i = 0; i < 25; i++) ctl.OnClickItem(list.GetChild(i % list.ChildCount));
            }
            host.StepFrames(5);
            host.World.Renderer.PixelsPerCanvasUnit = gpu.WindowTransform.ScaleX;
            host.AfterFrame = gpu.DrawScreen;
            host.StepFrames(3);
            body(gpu, host, ctl);
        }
        finally
        {
            gpu.Dispose();
            Raylib.CloseWindow();
            NativeEnvironment.Set("DISPLAY", display);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// The frame as kept against the same list drawn whole. The picture over the held object is put on
    /// in one step instead of command by command, which may round a channel by a level or two: no more.
    /// </summary>
    private static void AssertSameAsWhole(RaylibGraphicsBackend gpu, HeadlessHost host, string when, bool keep = false)
    {
        var (kept, w, h) = gpu.ReadScreen();
        gpu.RedrawWhole = true;
        byte[] whole;
        int w2 = w, h2 = h;
        // Kept: the same list drawn whole off-screen (the window has no bars at this size), so the window's
        // kept pictures and rectangles go on as they were; otherwise the window itself draws it whole.
        if (keep) whole = gpu.RenderToPixels(host.LastFrame, w, h);
        else
        {
            gpu.DrawScreen(host.LastFrame);
            (whole, w2, h2) = gpu.ReadScreen();
        }
        gpu.RedrawWhole = false;
        Assert.Equal((w, h), (w2, h2));
        var worst = 0;
        var off = 0;
        for (var i = 0; i < kept.Length; i++)
        {
            var d = Math.Abs(kept[i] - whole[i]);
            if (d > worst) worst = d;
            if (d > 2) off++;
        }
        Assert.True(off == 0, $"{when}: {off} channels differ by more than 2 levels (worst {worst})");
    }
}
