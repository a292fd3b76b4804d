/*
 * Turns one node's sprite, image or label into textured quads for the pass's draw list. Each
 * emitter maps the node's rectangle through pass.Map into target units, then calls Record with
 * that rectangle and flags for whether it is drawn and pickable. A picture made of a single quad
 * travels with that call, while tiled and sliced images record first and then add their quads to
 * pass.List themselves. Record is still called when pass.List is null, so a pass without a list
 * gets its rectangles too. Rasterized text stays on the label between calls and is replaced only
 * when its request or pixel scale changes.
 */
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Text;
using Quillory.Platform.Ui;

namespace Quillory.Platform.Graphics;

// What each kind of component puts into the list: sprites, interface images (simple, filled, tiled,
// sliced) and labels, whose text is rasterized at the size it is shown.
public sealed partial class SceneRenderer
{
    private void EmitSprite(Node n, SpriteRenderer sr, Pass pass, RectF? clip)
    {
        // A renderer without a sprite is not even recorded, unlike an image without one, which is
        // filled with its plain colour.
        if (sr.Sprite is not { } sprite) return;
        var s = n.WorldScale;
        var bounds = pass.Map.Map(sr.WorldBounds);
        var cmd = new DrawCommand
        {
            Texture = sprite.Texture,
            Source = sprite.Rect,
            Dest = bounds,
            Tint = sr.Color,
            FlipX = s.X < 0,
            FlipY = s.Y < 0,
            Clip = clip,
        };
        Record(n, bounds, clip, pass, drawn: pass.List != null && sr.Color.A > 0, pickable: false, sr.SortingOrder, sr.SortingLayer, cmd);
    }

    private void EmitImage(Node n, Image img, Pass pass, RectF? clip)
    {
        var rect = pass.Map.Map(n.WorldRect);
        var s = n.WorldScale;
        var pickable = img.RaycastTarget && pass.RecordPicks;
        // Nothing to draw, yet pickable is still passed on: a fully transparent image with
        // RaycastTarget set can serve as an invisible hit area.
        if (pass.List == null || img.Color.A <= 0 || rect.IsEmpty)
        {
            Record(n, rect, clip, pass, false, pickable, 0, 0);
            return;
        }
        var sprite = img.Sprite;
        var tex = sprite?.Texture ?? WhitePixel;
        // The button under the mouse shows it; the picture's own colour is left alone.
        var color = n == _world.Pointer.Hovered ? img.Color * Ui.Button.HoverTint : img.Color;
        // Without a sprite the source is the single texel of WhitePixel, so the tint alone gives
        // the colour.
        var src = sprite?.Rect ?? new RectF(0, 0, 1, 1);
        var flipX = s.X < 0;
        var flipY = s.Y < 0;

        // Every image without a sprite ends here whatever its type, so the cases below can use
        // sprite without a null check.
        if (sprite == null || img.Type == ImageType.Simple || (img.Type == ImageType.Sliced && sprite.Border.IsZero))
        {
            var dest = rect;
            if (img.PreserveAspect && sprite != null && src.Width > 0 && src.Height > 0)
            {
                // Fits the picture inside the rectangle, centred: a square sprite (a = 1) in a 200
                // x 100 rectangle has 2 > 1, so it is drawn 100 x 100. Record still receives the
                // full rectangle.
                var a = src.Width / src.Height;
                if (rect.Width / rect.Height > a) dest = RectF.FromCenter(rect.CenterX, rect.CenterY, rect.Height * a, rect.Height);
                else dest = RectF.FromCenter(rect.CenterX, rect.CenterY, rect.Width, rect.Width / a);
            }
            Record(n, rect, clip, pass, true, pickable, 0, 0, Quad(tex, src, dest, color, flipX, flipY, clip));
            return;
        }

        switch (img.Type)
        {
            case ImageType.Filled:
            {
                // Destination and source are cut by the same fraction, so the picture is uncovered
                // rather than squeezed: at 0.25 a 200-wide rectangle shows 50 units holding the
                // first quarter of the source.
                var f = Math.Clamp(img.FillAmount, 0, 1);
                RectF d, sr;
                if (img.FillMethod == FillMethod.Horizontal)
                {
                    var dw = rect.Width * f;
                    var sw = src.Width * f;
                    d = img.FillOrigin == 0 ? rect with { Width = dw } : rect with { X = rect.XMax - dw, Width = dw };
                    sr = img.FillOrigin == 0 ? src with { Width = sw } : src with { X = src.XMax - sw, Width = sw };
                }
                else
                {
                    var dh = rect.Height * f;
                    var sh = src.Height * f;
                    // Texture rows run downward, so the bottom of the picture is the end of the source rect.
                    d = img.FillOrigin == 0 ? rect with { Height = dh } : rect with { Y = rect.YMax - dh, Height = dh };
                    sr = img.FillOrigin == 0 ? src with { Y = src.YMax - sh, Height = sh } : src with { Height = sh };
                }
                Record(n, rect, clip, pass, f > 0, pickable, 0, 0, Quad(tex, sr, d, color, flipX, flipY, clip));
                return;
            }
            case ImageType.Tiled:
            {
                // Target units per texel. With 100 pixels per unit, node scale 1 and map scale 2
                // this is 2, so a 32-texel tile covers 64 units.
                var unit = pass.Map.Scale * MathF.Abs(s.X) * 100f / sprite.PixelsPerUnit;
                var tw = src.Width * unit;
                var th = src.Height * unit;
                Record(n, rect, clip, pass, false, pickable, 0, 0);
                // The steps of the loops below are tw and th: a zero step would never end, and a
                // tiny one would flood the list with quads.
                if (tw < 0.5f || th < 0.5f) return;
                // Tiles start at the lower-left corner and may overshoot: across 100 units,
                // 32-unit tiles start at 0, 32, 64 and 96, and this clip cuts the last at 100.
                var tileClip = clip is { } c ? c.Intersect(rect) : rect;
                for (var y = rect.Y; y < rect.YMax; y += th)
                    for (var x = rect.X; x < rect.XMax; x += tw)
                        pass.List.Add(Quad(tex, src, new RectF(x, y, tw, th), color, false, false, tileClip));
                return;
            }
            case ImageType.Sliced:
            {
                Record(n, rect, clip, pass, false, pickable, 0, 0);
                var unit = pass.Map.Scale * MathF.Abs(s.X) * 100f / sprite.PixelsPerUnit;
                var b = sprite.Border;
                // Borders in target units for the destination; the source cuts below stay in
                // texels. If l and r are both 30 in a 40-wide rectangle, each shrinks to about 20
                // and the middle column vanishes.
                float l = b.Left * unit, r = b.Right * unit, bt = b.Bottom * unit, t = b.Top * unit;
                // Shrink borders proportionally when the rectangle is smaller than both borders.
                if (l + r > rect.Width && l + r > 0) { var k = rect.Width / (l + r); l *= k; r *= k; }
                if (bt + t > rect.Height && bt + t > 0) { var k = rect.Height / (bt + t); bt *= k; t *= k; }
                Span<float> dx = [rect.X, rect.X + l, rect.XMax - r, rect.XMax];
                Span<float> dy = [rect.Y, rect.Y + bt, rect.YMax - t, rect.YMax];
                Span<float> sx = [src.X, src.X + b.Left, src.XMax - b.Right, src.XMax];
                // Source rows go down: the bottom border is at the end of the rect.
                Span<float> sy = [src.YMax, src.YMax - b.Bottom, src.Y + b.Top, src.Y];
                for (var iy = 0; iy < 3; iy++)
                    for (var ix = 0; ix < 3; ix++)
                    {
                        var d = new RectF(dx[ix], dy[iy], dx[ix + 1] - dx[ix], dy[iy + 1] - dy[iy]);
                        // Row 0 is the bottom one, and sy falls as iy rises, so the upper edge of
                        // each source cell is sy[iy + 1].
                        var sr = new RectF(sx[ix], sy[iy + 1], sx[ix + 1] - sx[ix], sy[iy] - sy[iy + 1]);
                        // A zero border or a fully shrunk middle leaves cells without area.
                        if (d.Width <= 0 || d.Height <= 0 || sr.Width <= 0 || sr.Height <= 0) continue;
                        pass.List.Add(Quad(tex, sr, d, color, false, false, clip));
                    }
                return;
            }
        }
    }

    private void EmitLabel(Node n, Label label, Pass pass, RectF? clip)
    {
        var rect = pass.Map.Map(n.WorldRect);
        var pickable = label.RaycastTarget && pass.RecordPicks;
        if (pass.List == null || label.Text.Length == 0 || label.Color.A <= 0 || rect.IsEmpty)
        {
            Record(n, rect, clip, pass, false, pickable, 0, 0);
            return;
        }
        var s = n.WorldScale;
        var unitToTarget = pass.Map.Scale * MathF.Abs(s.X);
        // Rounded to steps of 0.05 so that slight zooming reuses the raster: 1.51 becomes 1.5. A
        // scale under about 0.025 becomes 0, and no text is rendered.
        var pixelScale = MathF.Round(pass.Map.PixelScale * MathF.Abs(s.X) * 20f) / 20f;
        var size = n.Size;
        // Colour is not part of the request, so fading or recolouring a label does not rasterize
        // it again.
        var req = new TextRequest(label.Text, label.FontSize, size.X, size.Y, label.Align, label.Wrap, label.Bold,
            label.Language >= 0 ? label.Language : Language, label.LineSpacing, label.MinFontSize);
        if (label.Cached == null || label.CachedRequest != req || label.CachedScale != pixelScale)
        {
            // The old raster is released before its reference is overwritten. A null result is not
            // remembered as final: the next call tries again.
            label.Cached?.Release();
            label.Cached = pixelScale > 0 ? _text.Render(req, pixelScale) : null;
            label.CachedRequest = req;
            label.CachedScale = pixelScale;
        }
        if (label.Cached is not { } img)
        {
            Record(n, rect, clip, pass, false, pickable, 0, 0);
            return;
        }
        var p = img.Placement;
        // Placement is in the label's own units from the rectangle's lower-left corner. It uses
        // the unrounded scale, so rounding pixelScale affects sharpness and not the size shown.
        var dest = new RectF(rect.X + p.X * unitToTarget, rect.Y + p.Y * unitToTarget, p.Width * unitToTarget, p.Height * unitToTarget);
        var cmd = Quad(img.Texture, new RectF(0, 0, img.Texture.Width, img.Texture.Height), dest, label.Color, false, false, clip);
        // Only this quad carries the pick; the colour layer, recorded after it over the same
        // destination, passes false so the label is not offered twice.
        Record(n, rect, clip, pass, true, pickable, 0, 0, cmd);
        // Emoji keep their own colours; only the label's opacity reaches them.
        if (img.ColourTexture is { } colour)
            Record(n, rect, clip, pass, true, false, 0, 0, Quad(colour, new RectF(0, 0, colour.Width, colour.Height), dest, new Color(1, 1, 1, label.Color.A), false, false, clip));
    }

    private static DrawCommand Quad(Texture t, RectF src, RectF dest, Color tint, bool fx, bool fy, RectF? clip) => new()
    {
        Texture = t,
        Source = src,
        Dest = dest,
        Tint = tint,
        FlipX = fx,
        FlipY = fy,
        Clip = clip,
    };
}
