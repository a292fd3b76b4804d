/*
 * Builds a fixed scene of nodes in its own World and serves it as a frame source. The constructor
 * makes the text rasterizer and the world, then Build fills it once: sprites seen by a camera, and
 * a UI tree with a masked scroll list and labels. Positions come from the static regions, which
 * Centre shifts into the world's centred coordinates. After that the frame calls pass straight to
 * the world, except that Tick first hands it the window's current scale.
 */
using System.Numerics;
using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Input;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Text;
using Quillory.Platform.Ui;

namespace Quillory.Desktop;

/// <summary>
/// A fixed layout that shows what the window can draw: a sprite, a tinted sprite, a clipped
/// scroll list and labels in six scripts. The window tests photograph it; its regions are public
/// so they know where to look.
/// </summary>
internal sealed class TestCard : IFrameSource, IDisposable
{
    /// <summary>
    /// Build takes only the centre from this region. The drawn size comes from 16 texels at 10 to a
    /// unit, scaled by 100, which is 160, so a new size here needs a matching scale there.
    /// </summary>
    public static readonly RectF SpriteArea = RectF.FromCenter(180, 1080, 160, 160);
    public static readonly RectF TintedArea = RectF.FromCenter(540, 1080, 160, 160);
    /// <summary>The scroll list's viewport; its content runs past it on both sides and must be clipped.</summary>
    public static readonly RectF ViewportArea = RectF.FromCenter(360, 820, 600, 120);
    public static readonly string[] Samples = ["Hello, Quillory!", "Xin chào các bạn", "สวัสดีครับ", "こんにちは世界", "안녕하세요", "你好，世界"];
    /// <summary>
    /// Paired with Samples by index: Build reads both with the same i, so a new sample needs an
    /// entry here too.
    /// </summary>
    public static readonly int[] SampleLanguages = [0, 11, 10, 1, 2, 3];
    /// <summary>
    /// Rows go down as i grows: label 0 is centred at y 660 and label 5 at 160, each 80 high with a
    /// gap of 20.
    /// </summary>
    public static RectF LabelArea(int i) => RectF.FromCenter(360, 660 - i * 100, 560, 80);

    public static readonly Color Background = Color.FromBytes(250, 246, 238);
    public static readonly Color SpriteColor = Color.FromBytes(40, 160, 90);
    public static readonly Color Tint = Color.FromBytes(230, 60, 60);
    public static readonly Color ItemColor = Color.FromBytes(60, 100, 220);

    private readonly World _world;
    private readonly SkiaTextRasterizer _text;
    /// <summary>
    /// Null when the services draw with another backend; Tick then leaves the world's pixel scale
    /// alone.
    /// </summary>
    private readonly RaylibGraphicsBackend? _window;
    private readonly CanvasSize _canvas;

    public TestCard(DesktopServices services, string contentRoot)
    {
        // The canvas size and the rasterizer must be set before the world, which takes both, and
        // Build needs all three.
        _canvas = services.CanvasSize;
        _text = new SkiaTextRasterizer(Path.Combine(contentRoot, "Fonts"), Quillory.Shell.Languages.TextLanguages);
        _window = services.Graphics as RaylibGraphicsBackend;
        _world = new World(new WorldServices(services.Device, services.Audio, _text, services.Graphics, contentRoot, _canvas));
        Build();
    }

    /// <summary>
    /// Makes an opaque square of 16 by 16 texels, four bytes each; the alpha of the given colour is
    /// ignored.
    /// </summary>
    private static Sprite Solid(Color c, string name)
    {
        var px = new byte[16 * 16 * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = c.R8;
            px[i + 1] = c.G8;
            px[i + 2] = c.B8;
            px[i + 3] = 255;
        }
        return Sprite.FromTexture(new Texture(16, 16, px, name), name, 10);
    }

    // Areas are given from the canvas's lower-left corner; nodes sit around its centre.
    private Vector3 Centre(RectF r) => new(r.CenterX - _canvas.HalfWidth, r.CenterY - _canvas.HalfHeight, 0);

    private void Build()
    {
        // White multiplied by a tint is the tint itself, so the tinted sprite should show exactly
        // Tint.
        var white = Solid(Color.White, "white");
        // The picture: a camera on layer 0 with two sprites, one of them tinted.
        _world.AddRoot(new Node("Camera") { Components = [new Camera { OrthographicSize = _canvas.HalfHeight, CullingMask = 1, Background = Background }] });
        _world.AddRoot(new Node("Sprite") { LocalPosition = Centre(SpriteArea), LocalScale = new Vector2(100, 100), Components = [new SpriteRenderer { Sprite = Solid(SpriteColor, "green") }] });
        _world.AddRoot(new Node("Tinted") { LocalPosition = Centre(TintedArea), LocalScale = new Vector2(100, 100), Components = [new SpriteRenderer { Sprite = white, Color = Tint }] });

        var canvas = new Node("Canvas_UI") { Layer = 5, Size = new Vector2(_canvas.Width, _canvas.Height), Components = [new Canvas()] };
        _world.AddRoot(new Node("UI") { Layer = 5, Children = [canvas] });
        var content = new Node("Content") { Layer = 5, Size = new Vector2(0, 100), Pivot = new Vector2(0, 0.5f), Components = [new GridLayout { CellSize = new Vector2(100, 100), Spacing = new Vector2(20, 0), Axis = GrowAxis.Horizontal }] };
        for (var i = 0; i < 12; i++)
            content.AddChild(new Node("Button_" + i) { Layer = 5, Size = new Vector2(100, 100), Components = [new Image { Color = ItemColor }, new Button()] });
        var viewport = new Node("Viewport") { Layer = 5, Size = new Vector2(ViewportArea.Width, ViewportArea.Height), Components = [new Image { Color = Color.Clear }, new Mask { ShowGraphic = false }], Children = [content] };
        // Puts the content's left edge 50 units outside the viewport's, cutting the first button
        // in half. Twelve buttons of 100 with eleven gaps of 20 make 1420 units against a viewport
        // of 600, so the right side overflows as well.
        content.X = -ViewportArea.Width / 2 - 50;
        canvas.AddChild(new Node("Scroll") { Layer = 5, LocalPosition = Centre(ViewportArea), Size = viewport.Size, Components = [new ScrollView { Viewport = viewport, Content = content, Horizontal = true, Vertical = false }], Children = [viewport] });
        for (var i = 0; i < Samples.Length; i++)
        {
            var a = LabelArea(i);
            canvas.AddChild(new Node("Label_" + i)
            {
                Layer = 5,
                LocalPosition = Centre(a),
                Size = new Vector2(a.Width, a.Height),
                Components = [new Label { Text = Samples[i], FontSize = 48, Color = Color.FromBytes(30, 30, 40), Language = SampleLanguages[i] }],
            });
        }
    }

    public bool QuitRequested => _world.QuitRequested;

    public void Tick(InputFrame input, double realDeltaSeconds)
    {
        if (_window != null)
        {
            // DrawScreen updates WindowTransform, so after a resize this scale is the one from the
            // last drawn frame.
            _world.Renderer.PixelsPerCanvasUnit = _window.WindowTransform.ScaleX;
            _world.Pointer.PixelsPerCanvasUnit = _window.WindowTransform.ScaleX;
        }
        _world.Tick(input, realDeltaSeconds);
    }

    public void BuildDrawList(DrawList window) => _world.BuildDrawList(window);
    public void EndOfFrame() => _world.EndOfFrame();
    public void OnPause() { }
    public void Dispose() => _text.Dispose();
}
