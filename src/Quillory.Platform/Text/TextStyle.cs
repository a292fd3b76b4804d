namespace Quillory.Platform.Text;

public enum TextAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// What a label asks to be drawn. Sizes are in the label's own units; the rasterizer is told how
/// many pixels one unit covers so text stays crisp at any window size.
/// </summary>
public readonly record struct TextRequest(
    string Text,
    float FontSize,
    float BoxWidth,
    float BoxHeight,
    TextAlign Align = TextAlign.MiddleCenter,
    bool Wrap = true,
    bool Bold = false,
    int Language = 0,
    float LineSpacing = 1f,
    /// <summary>Smallest size a label may shrink to so its text fits its box; 0 never shrinks.</summary>
    float MinFontSize = 0f);

/// <summary>A rasterized label: white glyphs on a transparent background, tinted when drawn.</summary>
public sealed record TextImage(
    Sprites.Texture Texture,
    /// <summary>Where the picture sits inside the label box, in label units from its lower-left corner.</summary>
    Graphics.RectF Placement,
    float UsedFontSize,
    int LineCount,
    /// <summary>Colour glyphs (emoji), same size and placement as <see cref="Texture"/>; drawn untinted over it. Null when there are none.</summary>
    Sprites.Texture? ColourTexture = null)
{
    /// <summary>Gives back both pictures.</summary>
    public void Release()
    {
        Texture.Release();
        ColourTexture?.Release();
    }
}

public interface ITextRasterizer
{
    /// <summary>Draws the text at <paramref name="pixelsPerUnit"/> pixels per label unit; null for empty text.</summary>
    TextImage? Render(in TextRequest request, float pixelsPerUnit);

    /// <summary>The size of the text laid out in the request's box, in label units, after any shrinking.</summary>
    (float Width, float Height, float FontSize) Measure(in TextRequest request);

    /// <summary>
    /// The pen advance of one line of text, trailing spaces included: where a caret after it stands.
    /// The default leaves out trailing spaces; real rasterizers count them.
    /// </summary>
    float AdvanceWidth(string text, float fontSize, int language = 0, bool bold = false) =>
        Measure(new TextRequest(text.Replace('\n', ' '), fontSize, 0, 0, Wrap: false, Bold: bold, Language: language)).Width;

    /// <summary>
    /// Where a caret before UTF-16 index <paramref name="index"/> of one line stands, from the
    /// line's left edge: in right-to-left text that is not the advance of what comes before it.
    /// The default assumes left-to-right text.
    /// </summary>
    float CaretOffset(string line, int index, float fontSize, int language = 0, bool bold = false) =>
        AdvanceWidth(line[..Math.Clamp(index, 0, line.Length)], fontSize, language, bold);
}
