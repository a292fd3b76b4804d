using Quillory.Platform.Engine;
using Quillory.Platform.Nodes;
using Quillory.Shell;
using static Quillory.Avatar.AvatarCatalogue;

namespace Quillory.Avatar;

/// <summary>
/// The buttons beside the avatar: colours, mirror, front/behind, take off on one side; undo, redo
/// and the dice across from them. Delete and layer show whether the open category allows them.
/// </summary>
public sealed class ToolButtons(AvatarController editor) : AvatarPanel(editor)
{
    public Node? GO_ButtonMirror, GO_ButtonLayer, GO_ButtonDelete;
    public Node? GO_ButtonUndo, GO_ButtonRedo;
    public Node? GO_ButtonRandom;

    public IEnumerable<Node> Build(World w, ColorWindow colors)
    {
        yield return UiKit.IconButton(w, "GO_ButtonColor", colors.OnClickColor, UiSprite.Button_Color, 96, 300, 460, UiKit.Mint);
        yield return GO_ButtonMirror = UiKit.IconButton(w, "GO_ButtonMirror", OnClickMirror, UiSprite.Button_Mirror_Off, 96, 300, 350, UiKit.Sky);
        yield return GO_ButtonLayer = UiKit.IconButton(w, "GO_ButtonLayer", OnClickLayer, UiSprite.Button_Layer_Disabled, 96, 300, 240, UiKit.Lilac);
        yield return GO_ButtonDelete = UiKit.IconButton(w, "GO_ButtonDelete", OnClickDelete, UiSprite.Button_Delete_Disabled, 96, 300, 130, UiKit.Pink);

        // Undo, redo and the dice sit on the free side of the avatar, across from the tools.
        var (undo, undoButton, redoButton) = UndoButtons.Build(w, Ed.OnClickUndo, Ed.OnClickRedo, -270, 350, 76, 8);
        (GO_ButtonUndo, GO_ButtonRedo) = (undoButton, redoButton);
        yield return undo;
        yield return GO_ButtonRandom = UiKit.Button(w, "GO_ButtonRandom", Ed.OnClickRandomize, 96, 96, -300, 240, plate: UiKit.Mint)
            .With(UiKit.Image("Picture", UiKit.Ui(w, UiSprite.Icon_Sparkle), 64, 64));
    }

    /// <summary>Delete and layer show whether category <paramref name="c"/> allows them.</summary>
    public void ShowCategory(int c)
    {
        SetImage(GO_ButtonDelete, Ed.Ui(AvatarController.DeletableCategories.Contains(c) ? UiSprite.Button_Delete : UiSprite.Button_Delete_Disabled));
        SetImage(GO_ButtonLayer, Ed.Ui(AvatarController.LayerCategories.Contains(c) ? UiSprite.Button_Layer : UiSprite.Button_Layer_Disabled));
    }

    /// <summary>The buttons as a new avatar finds them: nothing to delete or switch, mirroring off.</summary>
    public void Reset()
    {
        SetImage(GO_ButtonDelete, Ed.Ui(UiSprite.Button_Delete_Disabled));
        SetImage(GO_ButtonLayer, Ed.Ui(UiSprite.Button_Layer_Disabled));
        Ed.bMirrorToggle = false;
        SetImage(GO_ButtonMirror, Ed.Ui(UiSprite.Button_Mirror_Off));
    }

    public void OnClickMirror()
    {
        Ed.SC_Sounds?.PlayClick();
        Ed.bMirrorToggle = !Ed.bMirrorToggle;
        SetImage(GO_ButtonMirror, Ed.Ui(Ed.bMirrorToggle ? UiSprite.Button_Mirror_On : UiSprite.Button_Mirror_Off));
    }

    public void OnClickLayer()
    {
        var c = Ed.iCurrentCategory;
        if (!AvatarController.LayerCategories.Contains(c))
        {
            Ed.AC_Info?.FailLayer();
            return;
        }
        Ed.SC_Sounds?.PlayClick();
        ref var value = ref Ed.LayerSwitchValue(c);
        value = value == 0 ? 1 : 0;
        Ed.AdjustLayer();
    }

    public void OnClickDelete()
    {
        var c = Ed.iCurrentCategory;
        if (!AvatarController.DeletableCategories.Contains(c))
        {
            Ed.AC_Info?.FailDelete();
            return;
        }
        Ed.SC_Sounds?.PlayDelete();
        Ed.TakeOff(c);
        Ed.GO_SelectedItem?.SetActive(false);
        Ed.DebugPanel.Clear();
    }
}
