using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Input;
using Quillory.Platform.Text;
using Quillory.Shell;

namespace Quillory.Desktop;

/// <summary>
/// The game on the desktop: one world with the window's device, sound and renderer, and the shared
/// text engine. The window's pixel scale is handed to the world each frame so labels stay crisp and
/// the drag threshold is in real pixels.
/// </summary>
internal sealed class GameFrameSource : IFrameSource, IDisposable
{
    private readonly World _world;
    private readonly SkiaTextRasterizer _text;
    private readonly RaylibGraphicsBackend? _window;
    private readonly InputEcho? _echo = InputEcho.Requested ? new InputEcho(Console.Out) : null;

    public GameFrameSource(DesktopServices services, string contentRoot, string firstScreen = Screens.Intro)
    {
        _text = new SkiaTextRasterizer(Path.Combine(contentRoot, "Fonts"), Quillory.Shell.Languages.TextLanguages);
        _window = services.Graphics as RaylibGraphicsBackend;
        _world = new World(new WorldServices(services.Device, services.Audio, _text, services.Graphics, contentRoot, services.CanvasSize));
        // The GPU holds the art once uploaded; the decoded copies are let go.
        _world.Assets.KeepPixelsAfterUpload = false;
        _world.Screens.CollectOnScreenChange = true;
        _world.Pointer.HoverEnabled = true;
        // A new screen's sheets go to the GPU at once, and their decoded copies with them.
        if (_window != null) _world.Screens.Activated += _ => _window.UploadAhead(_world.Assets.SheetTextures);
        QuilloryGame.Start(_world, new[] { Screens.Intro, Screens.Main, Screens.Loading, Screens.Scene, Screens.Avatar }.Contains(firstScreen) ? firstScreen : Screens.Intro);
    }

    public World World => _world;

    public bool QuitRequested => _world.QuitRequested;

    public bool OverButton => _world.Pointer.Hovered != null;

    public void Tick(InputFrame input, double realDeltaSeconds)
    {
        if (_window != null)
        {
            var scale = _window.WindowTransform.ScaleX;
            _world.Renderer.PixelsPerCanvasUnit = scale;
            _world.Pointer.PixelsPerCanvasUnit = scale;
        }
        _echo?.Report(input);
        _world.Tick(input, realDeltaSeconds);
    }

    public void BuildDrawList(DrawList window) => _world.BuildDrawList(window);

    public void EndOfFrame() => _world.EndOfFrame();

    public void OnPause() => _world.OnPause();

    public bool MayQuit()
    {
        _world.OnPause();
        return QuilloryGame.Of(_world)?.MayQuit() ?? true;
    }

    public void Dispose()
    {
        _world.OnPause();
        QuilloryGame.Of(_world)?.Prefs.Dispose();
        _text.Dispose();
    }

    /// <summary>The content folder: beside the program when installed, else the repository's.</summary>
    public static string FindContent()
    {
        var env = Environment.GetEnvironmentVariable("QUILLORY_CONTENT_DIR");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return env;
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        for (var d = dir; d != null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "content");
            if (Directory.Exists(Path.Combine(c, "Fonts"))) return c;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
