using System.Buffers;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Quillory.Platform.Graphics;
using Quillory.Platform.Sprites;
using SkiaSharp;
using Buffer = HarfBuzzSharp.Buffer;
using HbLanguage = HarfBuzzSharp.Language;

namespace Quillory.Platform.Text;

/// <summary>
/// Draws labels with the bundled Noto fonts: each language's font chain, HarfBuzz shaping per run,
/// line breaking for spaced scripts, CJK and Thai, shrink-to-fit, and white antialiased glyphs
/// that the label's colour tints.
/// </summary>
/// <remarks>
/// Safe to call from any thread (calls are serialised). Shaped paragraphs and layouts are cached,
/// so measuring a label and then rendering it, or re-rendering it at another window size, does
/// not shape it again.
/// </remarks>
public sealed class SkiaTextRasterizer : ITextRasterizer, IDisposable
{
    /// <summary>Largest picture side; larger text is drawn at a lower resolution rather than failing on the GPU.</summary>
    public const int MaxTextureSize = 8192;

    private const int ParagraphCacheSize = 512;
    private const int LayoutCacheSize = 256;
    private const int ShrinkSteps = 12;

    private readonly object _gate = new();
    private readonly FontLibrary _fonts;
    private readonly Buffer _buffer = new();
    private readonly HbLanguage?[] _languages;
    private readonly LruCache<(string Text, int Language, bool Bold), ShapedParagraph> _paragraphs = new(ParagraphCacheSize);
    private readonly LruCache<TextRequest, TextLayout?> _layouts = new(LayoutCacheSize);
    private readonly SKPaint _paint = new() { Color = SKColors.White, IsAntialias = true };
    private bool _disposed;

    /// <summary>
    /// Uses the fonts in <paramref name="fontsDirectory"/>, or the bundled content/Fonts when null,
    /// for the game's <paramref name="languages"/> by index (a label's language number picks one).
    /// </summary>
    public SkiaTextRasterizer(string? fontsDirectory = null, IReadOnlyList<TextLanguage>? languages = null)
    {
        _fonts = new FontLibrary(fontsDirectory ?? FontLibrary.LocateFontsDirectory(), languages);
        _languages = new HbLanguage?[_fonts.Languages.Count];
    }

    /// <summary>The folder the fonts are read from.</summary>
    public string FontsDirectory => _fonts.Directory;

    public TextImage? Render(in TextRequest request, float pixelsPerUnit)
    {
        if (!(pixelsPerUnit > 0) || float.IsInfinity(pixelsPerUnit))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "pixels per unit must be a positive number");
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            var layout = LayoutFor(request);
            if (layout == null || !HasInk(layout)) return null;
            return Draw(layout, request, pixelsPerUnit);
        }
    }

    public (float Width, float Height, float FontSize) Measure(in TextRequest request)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            var layout = LayoutFor(request);
            return layout == null ? (0f, 0f, SafeSize(request.FontSize)) : (layout.Width, layout.Height, layout.FontSize);
        }
    }

    /// <summary>
    /// The pen advance of one line of text, spaces at its end included: where a caret after it
    /// stands. Explicit line breaks are ignored.
    /// </summary>
    public float AdvanceWidth(string text, float fontSize, int language = 0, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || !(fontSize > 0) || float.IsInfinity(fontSize)) return 0;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            var clean = TextChars.Sanitize(text).Replace('\n', ' ');
            var p = Paragraph(clean, NormalLanguage(language), bold);
            return p.PenAt(p.ClusterCount) * fontSize;
        }
    }

    /// <summary>
    /// Where a caret before <paramref name="index"/> stands, from the line's left edge: at the
    /// leading edge of the character after it (its right side when that character reads right to
    /// left), or at the end of the last one read.
    /// </summary>
    public float CaretOffset(string line, int index, float fontSize, int language = 0, bool bold = false)
    {
        if (string.IsNullOrEmpty(line) || !(fontSize > 0) || float.IsInfinity(fontSize)) return 0;
        index = Math.Clamp(index, 0, line.Length);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            // Cleaning only replaces characters one for one, so the index still points where it did.
            var clean = TextChars.Sanitize(line).Replace('\n', ' ');
            if (clean.Length != line.Length) return AdvanceWidth(line[..index], fontSize, language, bold);
            var p = Paragraph(clean, NormalLanguage(language), bold);
            var n = p.ClusterCount;
            // The cluster the caret stands before (a caret inside a cluster goes before it).
            var c = 0;
            while (c < n && (c + 1 < n ? p.ClusterStart[c + 1] : clean.Length) <= index) c++;
            if (p.ClusterLevel is not { } levels) return p.PenAt(c) * fontSize;

            var order = BidiLevels.VisualOrder(levels);
            var left = new float[n];
            var x = 0f;
            foreach (var k in order)
            {
                left[k] = x;
                x += p.ClusterAdvance[k];
            }
            if (c < n) return (((levels[c] & 1) == 1) ? left[c] + p.ClusterAdvance[c] : left[c]) * fontSize;
            var last = n - 1;
            return (((levels[last] & 1) == 1) ? left[last] : left[last] + p.ClusterAdvance[last]) * fontSize;
        }
    }

    /// <summary>
    /// The characters of <paramref name="text"/> that no font of the language's chain can draw
    /// (each once, in order of appearance). Empty means the text shows without missing-glyph boxes.
    /// </summary>
    public IReadOnlyList<int> MissingCharacters(string text, int language = 0, bool bold = false)
    {
        var missing = new List<int>();
        if (string.IsNullOrEmpty(text)) return missing;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            var chain = _fonts.Chain(NormalLanguage(language), bold);
            var clean = TextChars.Sanitize(text);
            foreach (var rune in clean.EnumerateRunes())
            {
                var cp = rune.Value;
                if (cp == '\n' || TextChars.IsIgnorable(cp) || missing.Contains(cp)) continue;
                if (!chain.Any(f => f.Covers(cp))) missing.Add(cp);
            }
        }
        return missing;
    }

    /// <summary>The layout a request is drawn with; null when there is nothing to lay out.</summary>
    internal TextLayout? LayoutFor(in TextRequest request)
    {
        lock (_gate)
        {
            if (_layouts.TryGet(request, out var cached)) return cached;
            var layout = ComputeLayout(request);
            _layouts.Add(request, layout);
            return layout;
        }
    }

    /// <summary>The faces a language tries, in order; for tests and diagnostics.</summary>
    internal IReadOnlyList<string> ChainNames(int language, bool bold = false)
    {
        lock (_gate) return _fonts.Chain(NormalLanguage(language), bold).Select(f => f.Name).ToArray();
    }

    private TextLayout? ComputeLayout(in TextRequest request)
    {
        var size = SafeSize(request.FontSize);
        if (string.IsNullOrEmpty(request.Text) || size <= 0) return null;

        var language = NormalLanguage(request.Language);
        var text = TextChars.Sanitize(request.Text);
        var parts = text.Split('\n');
        var paragraphs = new ShapedParagraph[parts.Length];
        for (var i = 0; i < parts.Length; i++) paragraphs[i] = Paragraph(parts[i], language, request.Bold);

        var spacing = request.LineSpacing is > 0 and < 100 ? request.LineSpacing : 1f;
        // A box without a width (or height) has no limit that way: it neither wraps nor shrinks for it.
        var boxW = request.BoxWidth is > 0 and < float.PositiveInfinity ? request.BoxWidth : float.PositiveInfinity;
        var boxH = request.BoxHeight is > 0 and < float.PositiveInfinity ? request.BoxHeight : float.PositiveInfinity;
        var floor = request.MinFontSize > 0 && float.IsFinite(request.MinFontSize) ? MathF.Min(request.MinFontSize, size) : size;

        TextLayout At(float s, bool wrap) => TextLayout.Build(paragraphs, s, spacing, wrap ? boxW / s : float.PositiveInfinity);

        var full = At(size, request.Wrap);
        if (floor >= size) return full;

        // Shrinking keeps words whole: a size at which a word would be cut is treated as too big.
        bool Fits(TextLayout l) => l.Width <= boxW * 1.0001f && l.Height <= boxH * 1.0001f && !l.UsedEmergencyBreak;
        if (Fits(full)) return full;

        var smallest = At(floor, request.Wrap);
        if (!Fits(smallest))
        {
            // At the floor the text may no longer stay on one line or keep every word whole; it
            // wraps, and only then grows past the bottom of its box.
            return At(floor, true);
        }

        var lo = floor;
        var hi = size;
        var best = smallest;
        for (var step = 0; step < ShrinkSteps; step++)
        {
            var mid = (lo + hi) / 2;
            var attempt = At(mid, request.Wrap);
            if (Fits(attempt)) { lo = mid; best = attempt; }
            else hi = mid;
        }
        return best;
    }

    private ShapedParagraph Paragraph(string text, int language, bool bold)
    {
        var key = (text, language, bold);
        if (_paragraphs.TryGet(key, out var shaped)) return shaped;
        var hb = _languages[language] ??= new HbLanguage(_fonts.Languages[language].Tag);
        shaped = ShapedParagraph.Shape(text, _fonts, language, bold, hb, _buffer);
        _paragraphs.Add(key, shaped);
        return shaped;
    }

    private static bool HasInk(TextLayout layout)
    {
        foreach (var line in layout.Lines)
        {
            var glyphs = line.Paragraph.Glyphs;
            for (var g = line.FirstGlyph; g < line.EndGlyph; g++)
                if (!glyphs[g].Face.InkBounds(glyphs[g].Glyph).IsEmpty) return true;
        }
        return false;
    }

    private TextImage Draw(TextLayout layout, in TextRequest request, float pixelsPerUnit)
    {
        var boxW = request.BoxWidth is > 0 and < float.PositiveInfinity ? request.BoxWidth : 0f;
        var boxH = request.BoxHeight is > 0 and < float.PositiveInfinity ? request.BoxHeight : 0f;
        var size = layout.FontSize;

        // Line origins in label units, y down from the top of the box.
        var count = layout.Lines.Count;
        var lineX = new float[count];
        var lineTop = new float[count];
        var top = VerticalAnchor(request.Align) switch
        {
            0 => 0f,
            1 => (boxH - layout.Height) / 2,
            _ => boxH - layout.Height,
        };
        var horizontal = HorizontalAnchor(request.Align);
        var y = top;
        var placed = new (int Glyph, float X)[count][];
        var colour = false;
        for (var i = 0; i < count; i++)
        {
            placed[i] = layout.Lines[i].VisualGlyphs();
            colour |= layout.Lines[i].Paragraph.HasColour;
            var line = layout.Lines[i];
            var w = line.WidthEm * size;
            lineX[i] = horizontal switch { 0 => 0f, 1 => (boxW - w) / 2, _ => boxW - w };
            lineTop[i] = y;
            y += layout.LineHeight(line);
        }

        // The picture covers every line box and every glyph's ink, so nothing is ever clipped.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < count; i++)
        {
            var line = layout.Lines[i];
            var baseline = lineTop[i] + layout.BaselineOffset(line);
            minX = MathF.Min(minX, lineX[i]);
            maxX = MathF.Max(maxX, lineX[i] + line.WidthEm * size);
            minY = MathF.Min(minY, lineTop[i]);
            maxY = MathF.Max(maxY, lineTop[i] + layout.LineHeight(line));
            var glyphs = line.Paragraph.Glyphs;
            foreach (var (g, x) in placed[i])
            {
                var glyph = glyphs[g];
                var ink = glyph.Face.InkBounds(glyph.Glyph);
                if (ink.IsEmpty) continue;
                var gx = lineX[i] + (x + glyph.OffsetX) * size;
                var gy = baseline + glyph.OffsetY * size;
                minX = MathF.Min(minX, gx + ink.Left * size);
                maxX = MathF.Max(maxX, gx + ink.Right * size);
                minY = MathF.Min(minY, gy + ink.Top * size);
                maxY = MathF.Max(maxY, gy + ink.Bottom * size);
            }
        }

        var ppu = pixelsPerUnit;
        var longest = MathF.Max(maxX - minX, maxY - minY) * ppu + 4;
        if (longest > MaxTextureSize) ppu *= (MaxTextureSize - 4) / longest;

        // One pixel of clear border for the antialiased edges and the slight vertical hinting.
        var left = (int)MathF.Floor(minX * ppu) - 1;
        var topPx = (int)MathF.Floor(minY * ppu) - 1;
        var right = (int)MathF.Ceiling(maxX * ppu) + 1;
        var bottom = (int)MathF.Ceiling(maxY * ppu) + 1;
        var width = Math.Clamp(right - left, 1, MaxTextureSize);
        var height = Math.Clamp(bottom - topPx, 1, MaxTextureSize);

        var pixelSize = size * ppu;
        SKTextBlob? Blob(bool colourGlyphs)
        {
            using var builder = new SKTextBlobBuilder();
            var ids = new List<ushort>();
            var points = new List<SKPoint>();
            for (var i = 0; i < count; i++)
            {
                var line = layout.Lines[i];
                var baseline = (lineTop[i] + layout.BaselineOffset(line)) * ppu - topPx;
                var originX = lineX[i] * ppu - left;
                var glyphs = line.Paragraph.Glyphs;
                var order = placed[i];
                var k = 0;
                while (k < order.Length)
                {
                    var face = glyphs[order[k].Glyph].Face;
                    ids.Clear();
                    points.Clear();
                    for (; k < order.Length && glyphs[order[k].Glyph].Face == face; k++)
                    {
                        var glyph = glyphs[order[k].Glyph];
                        if (face.IsColour != colourGlyphs) continue;
                        ids.Add(glyph.Glyph);
                        points.Add(new SKPoint(
                            originX + (order[k].X + glyph.OffsetX) * pixelSize,
                            baseline + glyph.OffsetY * pixelSize));
                    }
                    if (ids.Count > 0)
                        builder.AddPositionedRun(CollectionsMarshal.AsSpan(ids), face.DrawFont(pixelSize), CollectionsMarshal.AsSpan(points));
                }
            }
            return builder.Build();
        }

        // Coverage is drawn into a pooled 8-bit buffer, then widened into the texture's own array.
        var pixels = width * height;
        var alpha = ArrayPool<byte>.Shared.Rent(pixels);
        Array.Clear(alpha, 0, pixels);
        var handle = GCHandle.Alloc(alpha, GCHandleType.Pinned);
        try
        {
            using var bitmap = new SKBitmap();
            bitmap.InstallPixels(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul), handle.AddrOfPinnedObject(), width);
            using var canvas = new SKCanvas(bitmap);
            using var blob = Blob(false);
            if (blob != null) canvas.DrawText(blob, 0, 0, _paint);
            canvas.Flush();
        }
        finally
        {
            handle.Free();
        }

        var rgba = GC.AllocateUninitializedArray<byte>(pixels * 4);
        WidenToWhite(alpha.AsSpan(0, pixels), MemoryMarshal.Cast<byte, uint>(rgba.AsSpan()));
        ArrayPool<byte>.Shared.Return(alpha);

        // Emoji keep their own colours: drawn into a second picture that the label's colour does
        // not tint (only its opacity applies).
        Texture? colourTexture = null;
        if (colour)
        {
            var painted = new byte[pixels * 4];
            var pin = GCHandle.Alloc(painted, GCHandleType.Pinned);
            try
            {
                using var bitmap = new SKBitmap();
                bitmap.InstallPixels(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul), pin.AddrOfPinnedObject(), width * 4);
                using var canvas = new SKCanvas(bitmap);
                using var blob = Blob(true);
                if (blob != null) canvas.DrawText(blob, 0, 0, _paint);
                canvas.Flush();
            }
            finally
            {
                pin.Free();
            }
            Unpremultiply(painted);
            colourTexture = new Texture(width, height, painted, "text colour: " + (request.Text.Length <= 24 ? request.Text : request.Text[..24] + "…"));
        }

        // Named after its text so a texture seen in a debugger or a leak report can be traced to its label.
        var name = request.Text.Length <= 24 ? request.Text : request.Text[..24] + "…";
        var texture = new Texture(width, height, rgba, "text: " + name);
        var placement = new RectF(left / ppu, boxH - (topPx + height) / ppu, width / ppu, height / ppu);
        return new TextImage(texture, placement, size, count, colourTexture);
    }

    /// <summary>
    /// Straight-alpha RGBA from coverage: white where there is any ink, the coverage as alpha,
    /// fully clear elsewhere. Sixteen pixels at a time; this loop is a large share of a label's cost.
    /// </summary>
    internal static void WidenToWhite(ReadOnlySpan<byte> alpha, Span<uint> rgba)
    {
        var i = 0;
        if (BitConverter.IsLittleEndian && Vector128.IsHardwareAccelerated)
        {
            var white = Vector128.Create(0x00FFFFFFu);
            ref var src = ref MemoryMarshal.GetReference(alpha);
            ref var dst = ref MemoryMarshal.GetReference(rgba);
            for (; i + 16 <= alpha.Length; i += 16)
            {
                var a = Vector128.LoadUnsafe(ref src, (nuint)i);
                var (lo, hi) = Vector128.Widen(a);
                var (w0, w1) = Vector128.Widen(lo);
                var (w2, w3) = Vector128.Widen(hi);
                Pixel(w0, white).StoreUnsafe(ref dst, (nuint)i);
                Pixel(w1, white).StoreUnsafe(ref dst, (nuint)(i + 4));
                Pixel(w2, white).StoreUnsafe(ref dst, (nuint)(i + 8));
                Pixel(w3, white).StoreUnsafe(ref dst, (nuint)(i + 12));
            }
        }
        for (; i < alpha.Length; i++)
        {
            var a = alpha[i];
            rgba[i] = a == 0 ? 0u : BitConverter.IsLittleEndian ? 0x00FFFFFFu | ((uint)a << 24) : 0xFFFFFF00u | a;
        }

        static Vector128<uint> Pixel(Vector128<uint> a, Vector128<uint> white) =>
            Vector128.ConditionalSelect(Vector128.Equals(a, Vector128<uint>.Zero), Vector128<uint>.Zero, (a << 24) | white);
    }

    /// <summary>Skia paints premultiplied; textures hold straight alpha.</summary>
    private static void Unpremultiply(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a is 0 or 255) continue;
            rgba[i] = (byte)Math.Min(255, (rgba[i] * 255 + a / 2) / a);
            rgba[i + 1] = (byte)Math.Min(255, (rgba[i + 1] * 255 + a / 2) / a);
            rgba[i + 2] = (byte)Math.Min(255, (rgba[i + 2] * 255 + a / 2) / a);
        }
    }

    /// <summary>0 top, 1 middle, 2 bottom; an undefined value is centred.</summary>
    private static int VerticalAnchor(TextAlign align) => Enum.IsDefined(align) ? (int)align / 3 : 1;

    /// <summary>0 left, 1 centre, 2 right; an undefined value is centred.</summary>
    private static int HorizontalAnchor(TextAlign align) => Enum.IsDefined(align) ? (int)align % 3 : 1;

    private int NormalLanguage(int language) => language >= 0 && language < _languages.Length ? language : 0;

    private static float SafeSize(float size) => size > 0 && float.IsFinite(size) ? size : 0f;

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _paint.Dispose();
            _buffer.Dispose();
            _fonts.Dispose();
        }
    }
}
