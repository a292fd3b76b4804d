/*
 * Shapes the name through Painter, tilts its letters in turn, merges them into one path and scales
 * that path to fit the layer's box, leaving room for the quill and sparkles. It then paints back
 * to front: swash, blurred shadow, plum outline, white rim, gradient fill, gloss, quill and
 * sparkles. Each stroke is centred on the same path and is narrower than the one under it, so the
 * order makes the bands visible. Painter.Paint calls Draw with the canvas already rotated, flipped
 * or faded for the layer, and Draw calls back into the painter for faces, outlines and SVG
 * drawings.
 */
using SkiaSharp;

namespace Quillory.ContentBuild.Art;

/// <summary>
/// The product name as a logo: bouncing letters with a thick plum outline, a white rim, a pink to
/// lavender fill with a gloss, a quill whose ink swash runs under the name, and sparkles. Every
/// measure follows the height of the shaped name, so each language gets the same look.
/// </summary>
internal static class Logo
{
    private static readonly SKColor Ink = Painter.ParseColor("#5b3a5e");

    public static void Draw(SKCanvas canvas, Painter painter, LayerRecipe layer, SKRect box)
    {
        var face = painter.Face(layer.Font, layer.Face);
        // Size 100 is only a working size: the finished name is scaled to the box below, so the
        // tilt and the 2.5 unit lift in the loop grow and shrink with it.
        var clusters = painter.Shape(layer.Logo!, face, 100);
        if (clusters.Count == 0) throw new InvalidDataException($"logo '{layer.Logo}': the font has none of its letters");

        // a little bounce: letters tip left and right in turn
        using var builder = new SKPathBuilder();
        for (var i = 0; i < clusters.Count; i++)
        {
            var c = clusters[i];
            var b = c.TightBounds;
            var tilt = i % 2 == 0 ? -4f : 3.5f;
            var lift = i % 2 == 0 ? -2.5f : 2.5f;
            // The turn is about the letter's own centre and the shift follows it, so a letter tips
            // in place. Canvas y grows downwards: even letters turn 4 degrees anticlockwise and
            // rise 2.5, odd ones turn 3.5 clockwise and drop 2.5.
            var m = SKMatrix.CreateRotationDegrees(tilt, b.MidX, b.MidY).PostConcat(SKMatrix.CreateTranslation(0, lift));
            builder.AddPath(c, in m, SKPathAddMode.Append);
            c.Dispose();
        }
        using var name = builder.Detach();

        var raw = name.TightBounds;
        // Room kept around the name, in shares of its height. The second sparkle reaches 0.2 + 0.2
        // / 2 = 0.30 above the name and the last one 0.26 + 0.16 / 2 = 0.34 below it, so moving or
        // resizing those means changing these numbers too.
        const float quillShare = 0.62f, above = 0.30f, below = 0.34f;
        // The tighter direction decides. A name of 300 x 100 in a 512 x 512 box gives min(481.28 /
        // 362, 481.28 / 164) = 1.33, so the width rules.
        var s = Math.Min(box.Width * 0.94f / (raw.Width + quillShare * raw.Height),
                         box.Height * 0.94f / (raw.Height * (1 + above + below)));
        var tw = raw.Width * s;
        var th = raw.Height * s;
        var left = box.MidX - (tw + quillShare * th) / 2;
        var top = box.MidY - th * (1 + above + below) / 2 + above * th;
        // Sends the raw top left corner to (left, top); subtracting raw.Left * s and raw.Top * s
        // cancels wherever shaping happened to put the outline.
        var place = SKMatrix.CreateScaleTranslation(s, s, left - raw.Left * s, top - raw.Top * s);
        name.Transform(in place);
        var t = name.TightBounds;
        // How far the plum reaches outside the letters, at least 4 px so that a small logo keeps
        // its edge.
        var outline = Math.Max(4, th * 0.075f);

        // Comes first so that the letters and their outline cover the swash where they meet.
        DrawSwash(canvas, t, outline);

        using (var shadow = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = outline * 2, StrokeJoin = SKStrokeJoin.Round,
            Color = Ink.WithAlpha(80), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, outline * 0.35f),
        })
        {
            canvas.Save();
            canvas.Translate(0, outline * 0.7f);
            canvas.DrawPath(name, shadow);
            canvas.Restore();
        }
        // A stroke lies half inside its path, hence the doubled width. With th = 200 the outline
        // is 15: plum reaches 15 px out, the rim after it about 7 px, and the fill then hides the
        // inner halves of both.
        using (var ink = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline * 2, StrokeJoin = SKStrokeJoin.Round, Color = Ink })
            canvas.DrawPath(name, ink);
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline * 0.95f, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White })
            canvas.DrawPath(name, rim);
        using (var fill = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Fill,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, t.Top), new SKPoint(0, t.Bottom),
                [Painter.ParseColor("#ffc9e2"), Painter.ParseColor("#ff86b8"), Painter.ParseColor("#b58cff")],
                [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        })
            canvas.DrawPath(name, fill);

        // gloss on the upper part of the letters
        canvas.Save();
        // Without the clip the gloss rectangle would also tint the rim, the outline and the gaps
        // between letters; the Restore after it lifts the clip before the quill is drawn.
        canvas.ClipPath(name, antialias: true);
        using (var gloss = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, t.Top), new SKPoint(0, t.Top + th * 0.5f),
                [SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0)], null, SKShaderTileMode.Clamp),
        })
            canvas.DrawRect(new SKRect(t.Left, t.Top, t.Right, t.Top + th * 0.5f), gloss);
        canvas.Restore();

        if (layer.Quill != null)
        {
            // the nib rests just after the last letter, on the line of the swash
            var qh = th * 1.25f;
            var qw = qh * 0.62f;
            // The bottom edge sits 0.16 of the height under the name, the same line DrawSwash
            // starts from, so both offsets have to change together.
            var quill = new SKRect(t.Right - qw * 0.12f, t.Bottom + th * 0.16f - qh, t.Right + qw * 0.88f, t.Bottom + th * 0.16f);
            painter.DrawSvg(canvas, layer.Quill, null, quill);
        }
        if (layer.Sparkle != null)
        {
            Sparkle(canvas, painter, layer.Sparkle, t.Left - th * 0.02f, t.Top - th * 0.06f, th * 0.42f);
            Sparkle(canvas, painter, layer.Sparkle, t.Left + th * 0.34f, t.Top - th * 0.2f, th * 0.2f);
            Sparkle(canvas, painter, layer.Sparkle, t.Right - th * 0.32f, t.Top - th * 0.14f, th * 0.26f);
            Sparkle(canvas, painter, layer.Sparkle, t.Left + tw * 0.55f, t.Bottom + th * 0.26f, th * 0.16f);
        }
    }

    private static void Sparkle(SKCanvas canvas, Painter painter, string svg, float cx, float cy, float size) =>
        painter.DrawSvg(canvas, svg, null, new SKRect(cx - size / 2, cy - size / 2, cx + size / 2, cy + size / 2));

    /// <summary>
    /// Takes the bounds of the placed name and draws one curve twice, a wide dark stroke and then a
    /// narrow light one, which leaves a dark edge of (1.5 - 0.55) / 2 = 0.475 outline on either
    /// side.
    /// </summary>
    private static void DrawSwash(SKCanvas canvas, SKRect t, float outline)
    {
        var th = t.Height;
        using var builder = new SKPathBuilder();
        var y = t.Bottom + th * 0.16f;
        builder.MoveTo(t.Left + th * 0.1f, y + th * 0.02f);
        builder.CubicTo(t.Left + t.Width * 0.3f, y + th * 0.2f, t.Left + t.Width * 0.7f, y + th * 0.12f, t.Right + th * 0.02f, y - th * 0.02f);
        using var swash = builder.Detach();
        using var ink = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = outline * 1.5f, Color = Ink };
        canvas.DrawPath(swash, ink);
        using var light = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = outline * 0.55f, Color = Painter.ParseColor("#ffb3d4") };
        canvas.DrawPath(swash, light);
    }
}
