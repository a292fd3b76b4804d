using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Input;
using Quillory.Platform.Sprites;

namespace Quillory.Desktop;

/// <summary>
/// A stand-in first screen: a few coloured quads at fixed places, a small picture upright and mirrored,
/// a clipped quad, a thumbnail of itself drawn off-screen after the first frame (which shows that
/// off-screen read-back comes the right way up), and a marker where the pointer was last pressed. It reports its input and its pause
/// on standard output, one line each, which is what the window tests read. Escape quits, as Back does
/// on the main menu.
/// </summary>
internal sealed class DemoFrameSource : IFrameSource
{
    public static readonly Color Background = Color.FromBytes(46, 58, 89);
    public static readonly RectF RedQuad = new(60, 60, 200, 200);
    public static readonly RectF GreenQuad = new(460, 1020, 200, 200);
    public static readonly RectF HalfWhiteQuad = new(460, 60, 200, 200);
    public static readonly RectF Picture = new(260, 540, 200, 200);
    public static readonly RectF MirroredPicture = new(260, 800, 200, 200);
    public static readonly RectF ClippedQuad = new(60, 1020, 300, 200);
    public static readonly RectF ClippedQuadClip = new(60, 1020, 200, 200);
    public static readonly Color MarkerColor = Color.FromBytes(255, 140, 0);
    public const float MarkerSize = 40;
    public static readonly RectF Thumbnail = new(500, 420, 144, 256);

    private readonly Texture _white = new(1, 1, [255, 255, 255, 255], "white");
    // Top-left yellow, top-right magenta, bottom-left cyan, bottom-right white: shows orientation at a glance.
    private readonly Texture _picture = new(2, 2,
        [255, 255, 0, 255, 255, 0, 255, 255,
         0, 255, 255, 255, 255, 255, 255, 255], "picture");
    private readonly InputEcho _echo;
    private readonly IGraphicsBackend? _graphics;
    private readonly CanvasSize _canvas;
    private Texture? _thumbnail;
    private (float X, float Y)? _marker;

    public DemoFrameSource(TextWriter log, CanvasSize canvas, IGraphicsBackend? graphics = null)
    {
        _echo = new InputEcho(log);
        _canvas = canvas;
        _graphics = graphics;
    }

    public bool QuitRequested { get; private set; }

    public void Tick(InputFrame input, double realDeltaSeconds)
    {
        if (input.PointerPressed) _marker = (input.PointerX, input.PointerY);
        _echo.Report(input);
        if (input.Keys.Contains(Key.Escape)) QuitRequested = true;
    }

    public void BuildDrawList(DrawList window)
    {
        window.ClearColor = Background;
        Solid(window, RedQuad, new Color(1, 0, 0));
        Solid(window, GreenQuad, new Color(0, 1, 0));
        Solid(window, HalfWhiteQuad, Color.White.WithAlpha(0.5f));
        Solid(window, ClippedQuad, new Color(0, 0, 1), ClippedQuadClip);
        window.Add(new DrawCommand { Texture = _picture, Source = new RectF(0, 0, 2, 2), Dest = Picture, Tint = Color.White });
        window.Add(new DrawCommand { Texture = _picture, Source = new RectF(0, 0, 2, 2), Dest = MirroredPicture, Tint = Color.White, FlipX = true });
        if (_thumbnail != null)
            window.Add(new DrawCommand { Texture = _thumbnail, Source = new RectF(0, 0, _thumbnail.Width, _thumbnail.Height), Dest = Thumbnail, Tint = Color.White });
        if (_marker is var (x, y))
            Solid(window, RectF.FromCenter(x, y, MarkerSize, MarkerSize), MarkerColor);
    }

    private void Solid(DrawList list, RectF dest, Color tint, RectF? clip = null) =>
        list.Add(new DrawCommand { Texture = _white, Source = new RectF(0, 0, 1, 1), Dest = dest, Tint = tint, Clip = clip });

    public void EndOfFrame()
    {
        if (_graphics == null || _thumbnail != null) return;
        var list = new DrawList { Width = _canvas.Width, Height = _canvas.Height };
        BuildDrawList(list);
        // Off-screen targets take pixel units; the canvas list is scaled into the thumbnail's size.
        var (w, h) = ((int)Thumbnail.Width, (int)Thumbnail.Height);
        var bottomFirst = _graphics.RenderToPixels(list, w, h);
        _thumbnail = new Texture(w, h, PixelRows.FlipRows(bottomFirst, w, h), "thumbnail");
    }

    public void OnPause() => _echo.Say("pause");
}
