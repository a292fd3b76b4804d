using Quillory.Platform.Text;

namespace Quillory.Platform.Ui;

/// <summary>
/// Text in its node's rectangle. It is rasterized by the text engine and cached as a texture until
/// its text, size, box, language or pixel scale changes.
/// </summary>
public sealed class Label : Graphic, IDisposable
{
    private string _text = "";

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float FontSize { get; set; } = 32;
    public TextAlign Align { get; set; } = TextAlign.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public bool Bold { get; set; }
    public float LineSpacing { get; set; } = 1f;
    /// <summary>Smallest size the text may shrink to so it fits; 0 keeps the size.</summary>
    public float MinFontSize { get; set; }
    /// <summary>Language for the font chain; -1 follows the renderer's current language.</summary>
    public int Language { get; set; } = -1;

    internal TextImage? Cached;
    internal TextRequest CachedRequest;
    internal float CachedScale;

    protected internal override Nodes.Component CloneComponent()
    {
        var l = (Label)base.CloneComponent();
        l.Cached = null;
        return l;
    }

    public void Dispose()
    {
        Cached?.Release();
        Cached = null;
    }
}
