using System.Numerics;
using Quillory.Platform.Animation;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Testing;
using Quillory.Platform.Text;
using Quillory.Platform.Ui;
using Quillory.Scene;
using SkiaSharp;
using Xunit.Abstractions;

namespace Quillory.Tests.Content;

/// <summary>
/// Composes a scene from the shipped content with the engine's own nodes (a background, items of
/// every kind, a bubble with text, the trash area tinted as when something is over it), lets the
/// animations run, and paints the engine's draw list into a PNG for a person to look at. The checks
/// catch pictures that do not show where the catalogue puts them.
/// </summary>
public sealed class SceneContactSheetTests(ITestOutputHelper output)
{
    [Fact]
    public void A_composed_scene_shows_every_kind_of_content()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size, text: new SkiaText());
        var assets = host.World.Assets;
        SceneData Cat(char k) => SceneData.Load(assets, "Data/Scene" + k)!;
        var etc = Cat('B');
        var pets = Cat('C');
        var bubbles = Cat('D');
        var letters = Cat('E');
        var backgrounds = Cat('F');

        var root = new Node("UI") { Components = [new Canvas()] };
        var picture = root.AddChild(new Node("Picture") { Size = new Vector2(720, 1280) });
        var background = new Image { Type = ImageType.Tiled, Sprite = assets.LoadSprite("Images/Scene/F/" + backgrounds.Llist[0].sCode) };
        picture.AddChild(new Node("GO_Background") { Size = new Vector2(720, 1280), Components = [background] });
        var animators = new List<(FrameAnimator Animator, FrameAnimation Animation)>();

        Node Place(char kind, SceneData data, int index, float x, float y, bool mirrored = false)
        {
            var e = data.Llist[index];
            var image = new Image();
            var node = new Node($"{kind}{index}") { Size = new Vector2(e.iWidth, e.iHeight), LocalPosition = new Vector3(x, y, 0), LocalScale = new Vector2(mirrored ? -1 : 1, 1), Components = [image] };
            if (SceneData.IsStill(e.sCode))
                image.Sprite = kind == 'D' ? assets.LoadSprite("Images/Scene/D/" + e.sCode) : assets.LoadSheet($"Images/Scene/{kind}/{kind}")!.First(s => s.Name == e.sCode);
            else
                animators.Add((node.AddComponent(new FrameAnimator()), assets.LoadAnimation($"ImagesAni/{kind}/{e.sCode}")!));
            picture.AddChild(node);
            return node;
        }

        int Find(SceneData d, Func<SceneData.Contents, bool> pick) => d.Llist.FindIndex(e => pick(e));
        int AnimatedEtc(int n) => d(etc).Where(i => !SceneData.IsStill(etc.Llist[i].sCode)).Skip(n).First();
        static IEnumerable<int> d(SceneData s) => Enumerable.Range(0, s.Count);

        // furniture and food on the floor, a pet beside them, one of them mirrored
        Place('B', etc, 0, -170, -380);
        Place('B', etc, 13, 230, -280);
        Place('B', etc, AnimatedEtc(3), 40, -330);
        Place('B', etc, AnimatedEtc(0), 260, 320);
        Place('B', etc, AnimatedEtc(2), -280, 240);
        var petIndex = Find(pets, e => !SceneData.IsStill(e.sCode));
        Place('C', pets, petIndex, -60, -180, mirrored: true);
        Place('C', pets, 4, 180, -120);

        // a bubble and the typed text inside it, in its entry's colour, not mirrored with a mirrored bubble
        var bubble = Place('D', bubbles, 0, -40, 60, mirrored: true);
        var field = bubbles.Llist[1];
        Assert.True(Color.TryParseHtml(field.sCode, out var ink));
        var label = new Label { Text = "Hello, friends!", FontSize = 30, Color = ink };
        bubble.AddChild(new Node("IF_SpeechBubble") { Size = new Vector2(field.iWidth, field.iHeight), LocalPosition = new Vector3(field.iXPosition, field.iYPosition, 0), LocalScale = new Vector2(-1, 1), Components = [label] });

        // letters spelling a word across the top
        var x = -250f;
        foreach (var ch in "HELLO")
        {
            var i = ch - 'A';
            Place('E', letters, i, x, 470);
            x += letters.Llist[i].iWidth * 0.9f;
        }
        Place('E', letters, 26 + 9 + 1 + 2, x + 10, 470);

        // the trash area as it looks while an object is held over it
        var trash = new Image { Sprite = assets.LoadSprite("Images/Trash/Trash"), Color = ParseHtml("#DC3232C8") };
        root.AddChild(new Node("GO_TrashArea") { Size = new Vector2(200, 120), LocalPosition = new Vector3(0, -560, 0), Components = [trash] });

        host.World.AddRoot(root);
        foreach (var (animator, animation) in animators) animator.Play(animation);
        host.StepFrames(20);

        var pixels = Paint(host.LastFrame, 720, 1280);
        var dir = Path.Combine(AppContext.BaseDirectory, "contact-sheets");
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "scene.png");
        File.WriteAllBytes(file, pixels.Png);
        output.WriteLine("contact sheet: " + file);

        // The animations ran, and the frames they show are their own.
        Assert.All(animators, a => Assert.StartsWith(a.Animation.Name, a.Animator.CurrentSpriteName));
        Assert.Contains(animators, a => a.Animator.CurrentFrame > 0);

        // The background covers the corners; an item changes the picture where the catalogue placed it.
        var corner = pixels.At(5, 1275);
        Assert.Equal(255, corner.A);
        Assert.NotEqual(corner, pixels.At(360 - 170, 640 + 380));
        // The tinted trash reads red.
        var t = pixels.At(290, 640 - 560 + 20);
        Assert.True(t.R > t.G + 60 && t.R > t.B + 60, $"trash area should look red, is {t}");
        // The bubble's text is drawn in its ink colour somewhere inside the field.
        var fieldCentre = (X: 360 - 40 - field.iXPosition, Y: 640 + 60 + field.iYPosition);
        var inked = 0;
        for (var py = fieldCentre.Y - field.iHeight / 2; py < fieldCentre.Y + field.iHeight / 2; py++)
            for (var px = fieldCentre.X - field.iWidth / 2; px < fieldCentre.X + field.iWidth / 2; px++)
            {
                var p = pixels.At(px, py);
                if (Math.Abs(p.R - ink.R8) < 40 && Math.Abs(p.G - ink.G8) < 40 && Math.Abs(p.B - ink.B8) < 40) inked++;
            }
        Assert.True(inked > 100, $"bubble text in its colour covers only {inked} pixels");
    }

    private static Color ParseHtml(string s) => Color.TryParseHtml(s, out var c) ? c : throw new ArgumentException(s);

    // ---- painting a draw list on the CPU ----

    private sealed record Painted(byte[] Rgba, int Width, int Height, byte[] Png)
    {
        /// <summary>The pixel at canvas point (x, y), y up from the bottom.</summary>
        public (byte R, byte G, byte B, byte A) At(int x, int y)
        {
            var o = ((Height - 1 - y) * Width + x) * 4;
            return (Rgba[o], Rgba[o + 1], Rgba[o + 2], Rgba[o + 3]);
        }
    }

    /// <summary>
    /// Replays a draw list with Skia: each quad its texture's source rectangle into its destination,
    /// tinted, flipped and clipped as the command says, the canvas y-up turned into rows top first.
    /// </summary>
    private static Painted Paint(DrawList list, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        var k = width / list.Width;
        canvas.Clear(list.ClearColor is { } cc ? new SKColor(cc.R8, cc.G8, cc.B8, cc.A8) : SKColors.Black);
        var images = new Dictionary<Texture, SKImage>();
        try
        {
            foreach (var cmd in list.Commands)
            {
                if (!images.TryGetValue(cmd.Texture, out var image))
                {
                    var ti = new SKImageInfo(cmd.Texture.Width, cmd.Texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
                    image = SKImage.FromPixelCopy(ti, cmd.Texture.Pixels) ?? throw new InvalidOperationException("texture copy failed");
                    images[cmd.Texture] = image;
                }
                SKRect Map(RectF r) => new(r.X * k, height - r.YMax * k, r.XMax * k, height - r.Y * k);
                canvas.Save();
                if (cmd.Clip is { } clip) canvas.ClipRect(Map(clip));
                var dest = Map(cmd.Dest);
                if (cmd.FlipX || cmd.FlipY)
                {
                    canvas.Translate(dest.MidX, dest.MidY);
                    canvas.Scale(cmd.FlipX ? -1 : 1, cmd.FlipY ? -1 : 1);
                    canvas.Translate(-dest.MidX, -dest.MidY);
                }
                var t = cmd.Tint;
                using var tint = SKColorFilter.CreateColorMatrix([t.R, 0, 0, 0, 0, 0, t.G, 0, 0, 0, 0, 0, t.B, 0, 0, 0, 0, 0, t.A, 0]);
                using var paint = new SKPaint { ColorFilter = tint, IsAntialias = true };
                var src = new SKRect(cmd.Source.X, cmd.Source.Y, cmd.Source.XMax, cmd.Source.YMax);
                canvas.DrawImage(image, src, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
                canvas.Restore();
            }
        }
        finally
        {
            foreach (var i in images.Values) i.Dispose();
        }
        using var read = new SKBitmap(info);
        surface.ReadPixels(info, read.GetPixels(), width * 4, 0, 0);
        var rgba = read.Bytes;
        using var snapshot = surface.Snapshot();
        using var png = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        return new Painted(rgba, width, height, png.ToArray());
    }

    /// <summary>
    /// Labels with real glyphs for the picture: the game's shipped face when the content has it,
    /// otherwise the machine's default face.
    /// </summary>
    private sealed class SkiaText : ITextRasterizer
    {
        private readonly SKTypeface _face;

        public SkiaText()
        {
            var shipped = Path.Combine(HeadlessHost.FindContentRoot() ?? "", "Fonts", "NotoSans-Bold.ttf");
            _face = (File.Exists(shipped) ? SKTypeface.FromFile(shipped) : null) ?? SKTypeface.Default;
        }

        public (float Width, float Height, float FontSize) Measure(in TextRequest r)
        {
            using var font = new SKFont(_face, r.FontSize);
            return (font.MeasureText(r.Text), r.FontSize * 1.3f, r.FontSize);
        }

        public TextImage? Render(in TextRequest r, float pixelsPerUnit)
        {
            if (r.Text.Length == 0) return null;
            using var font = new SKFont(_face, r.FontSize * pixelsPerUnit) { Edging = SKFontEdging.Antialias };
            var w = Math.Max(1, (int)Math.Ceiling(font.MeasureText(r.Text) + font.Size * 0.5f));
            var h = Math.Max(1, (int)Math.Ceiling(r.FontSize * pixelsPerUnit * 1.3f));
            using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            using (var c = new SKCanvas(bmp))
            {
                c.Clear(SKColors.Transparent);
                using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
                c.DrawText(r.Text, 2, h * 0.77f, SKTextAlign.Left, font, paint);
            }
            var tex = new Texture(w, h, bmp.Bytes.ToArray(), "label");
            float uw = w / pixelsPerUnit, uh = h / pixelsPerUnit;
            return new TextImage(tex, new RectF((r.BoxWidth - uw) / 2, (r.BoxHeight - uh) / 2, uw, uh), r.FontSize, 1);
        }
    }
}
