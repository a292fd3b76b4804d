using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Ui;

namespace Quillory.Shell;

/// <summary>The pair of small undo and redo buttons both editors carry, drawn with the sheet's curved arrows.</summary>
public static class UndoButtons
{
    public const int UndoSprite = UiSprite.Button_ArrowLeft, RedoSprite = UiSprite.Button_ArrowRight;

    /// <summary>Makes the two buttons side by side, centred on (<paramref name="x"/>, <paramref name="y"/>), in a group named "GO_Undo".</summary>
    public static (Node Group, Node Undo, Node Redo) Build(World w, Action undo, Action redo, float x, float y, float size, float gap)
    {
        var undoButton = UiKit.IconButton(w, "GO_ButtonUndo", undo, UndoSprite, size, -(size + gap) / 2, 0, UiKit.Sky);
        var redoButton = UiKit.IconButton(w, "GO_ButtonRedo", redo, RedoSprite, size, (size + gap) / 2, 0, UiKit.Sky);
        Enable(undoButton, false);
        Enable(redoButton, false);
        return (new Node("GO_Undo") { Layer = UiKit.UiLayer, Children = [undoButton, redoButton] }.At(x, y), undoButton, redoButton);
    }

    /// <summary>A button with nothing to do shows faded and takes no clicks.</summary>
    public static void Enable(Node? button, bool on)
    {
        if (button?.Get<Button>() is not { } b || b.Interactable == on) return;
        b.Interactable = on;
        if (button.Get<Image>() is { } img) img.Color = on ? Color.White : Color.White.WithAlpha(0.4f);
    }
}
