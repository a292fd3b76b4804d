/*
 * Sizes text by arithmetic alone, with no font loaded. Measure repeats Layout at shrinking sizes
 * until the text fits, and Render turns that result into one solid white rectangle placed in the
 * box. No state is kept between calls.
 */
using Quillory.Platform.Graphics;
using Quillory.Platform.Sprites;

namespace Quillory.Platform.Text;

/// <summary>
/// A stand-in text engine for headless runs that need no glyphs: every character is a box of
/// half the font size, lines break at the box width. Sizes are close enough for layout tests.
/// </summary>
public sealed class BoxTextRasterizer : ITextRasterizer
{
    public (float Width, float Height, float FontSize) Measure(in TextRequest r)
    {
        var size = r.FontSize;
        var (w, h) = Layout(r, size);
        // Steps down by one, so 20 with a minimum of 17.5 tries 19, 18, then 17.5, where the text
        // may still overflow. A minimum of 0 turns shrinking off.
        while (r.MinFontSize > 0 && size > r.MinFontSize && (w > r.BoxWidth + 0.01f || h > r.BoxHeight + 0.01f))
        {
            size = MathF.Max(r.MinFontSize, size - 1);
            (w, h) = Layout(r, size);
        }
        return (w, h, size);
    }

    private static (float W, float H) Layout(in TextRequest r, float size)
    {
        var charW = size * 0.5f;
        var lineH = size * 1.3f * r.LineSpacing;
        var lines = 0;
        var widest = 0f;
        foreach (var para in r.Text.Split('\n'))
        {
            var w = para.Length * charW;
            if (r.Wrap && r.BoxWidth > 0 && w > r.BoxWidth)
            {
                // At least one character per line, or a box narrower than a character would divide
                // by zero below. At size 20 and width 55, 5 fit, so 8 characters take 2 lines, 50
                // wide.
                var per = Math.Max(1, (int)(r.BoxWidth / charW));
                lines += (para.Length + per - 1) / per;
                widest = MathF.Max(widest, per * charW);
            }
            else
            {
                lines++;
                widest = MathF.Max(widest, w);
            }
        }
        return (widest, lines * lineH);
    }

    public TextImage? Render(in TextRequest r, float pixelsPerUnit)
    {
        if (string.IsNullOrEmpty(r.Text)) return null;
        var (w, h, size) = Measure(r);
        var pw = Math.Max(1, (int)MathF.Ceiling(w * pixelsPerUnit));
        var ph = Math.Max(1, (int)MathF.Ceiling(h * pixelsPerUnit));
        var px = new byte[pw * ph * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = 255;
        }
        var name = r.Align.ToString();
        var x = name.EndsWith("Left") ? 0 : name.EndsWith("Right") ? r.BoxWidth - w : (r.BoxWidth - w) / 2;
        // Offsets run up from the bottom edge, so Upper gets the largest; text taller than the box
        // makes it negative.
        var y = name.StartsWith("Upper") ? r.BoxHeight - h : name.StartsWith("Lower") ? 0 : (r.BoxHeight - h) / 2;
        return new TextImage(new Texture(pw, ph, px, "text"), new RectF(x, y, w, h), size, 1);
    }
}
