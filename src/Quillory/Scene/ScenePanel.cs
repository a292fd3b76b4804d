using Quillory.Platform.Engine;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Ui;
using Quillory.Shell;

namespace Quillory.Scene;

/// <summary>
/// A part of the scene editor that owns its own nodes and handlers: it builds its subtree, keeps
/// the nodes it needs, and reaches the rest of the editor through the controller that wires it.
/// </summary>
public abstract class ScenePanel
{
    protected ScenePanel(SceneController ctl) => Ctl = ctl;

    public SceneController Ctl { get; }

    protected World Game => Ctl.Game;
    protected SoundsController? SC_Sounds => Ctl.SC_Sounds;
    protected SInfoController? SC_Info => Ctl.SC_Info;
    protected Singleton? S_Singleton => Ctl.S_Singleton;

    /// <summary>A sprite of the interface sheet as the screen loaded it; none before the screen opens.</summary>
    protected Sprite? Ui(int index) => Sheet(Ctl.Spr_ImagesUI)(index);

    /// <summary>A look-up into <paramref name="sheet"/> that answers none for an index the sheet lacks.</summary>
    public static Func<int, Sprite?> Sheet(Sprite[] sheet) => i => i >= 0 && i < sheet.Length ? sheet[i] : null;

    protected static void Show(Node? n, bool on) => n?.SetActive(on);

    protected static void SetImage(Node? n, Sprite? s)
    {
        if (n?.Get<Image>() is { } img) img.Sprite = s;
    }
}
