using System.Numerics;
using Quillory.Platform.Graphics;
using Quillory.Platform.Input;
using Quillory.Platform.Sprites;
using Quillory.Platform.Nodes;
using Quillory.Shell;
using static Quillory.Avatar.AvatarCatalogue;

namespace Quillory.Avatar;

/// <summary>
/// Undo and redo in the avatar editor, and its keyboard shortcuts. A step is whatever changed the rig
/// between two moments when the player's hands were free: a pick, a colour, a layer switch, a delete,
/// a reset, a throw of the dice. The history lives as long as the screen.
/// </summary>
public sealed partial class AvatarController
{
    public Node? GO_ButtonUndo => Tools.GO_ButtonUndo;
    public Node? GO_ButtonRedo => Tools.GO_ButtonRedo;

    public readonly UndoHistory<AvatarState> History = new();

    /// <summary>One layer as it is drawn.</summary>
    public readonly record struct LayerState(bool Active, Sprite? Sprite, Vector3 Position, Vector2 Scale, int Order, Color Color);

    /// <summary>
    /// The rig at one step, exactly as it is drawn, with the choices behind it: restoring it sets each
    /// layer back rather than dressing again, so it gives back whatever the rig showed, even an opening
    /// rig no catalogue entry would make.
    /// </summary>
    public sealed class AvatarState
    {
        public LayerState[] Layers = [];
        public int[] Choices = [];
        public bool[] Mirror = [];
    }

    private bool _engaged;

    /// <summary>A window or the menu is over the editor: the shortcuts and the history wait.</summary>
    private bool WindowOpen => bMenu || S_Singleton is { bShowSettingPopup: true } or { bShowInfoPopup: true } or { bShowTutorialPopup: true } or { bShowMoreAppsPopup: true };

    public override void LateUpdate()
    {
        if (!OpensScreen || Rig == null) return;
        Tabs.WatchHold();
        var busy = WindowOpen || Game.Pointer.IsHeld || Game.Pointer.Focused != null;
        if (!busy) Shortcuts();
        if (!busy && History.IsNewLook(RigPrint())) History.Take(CaptureState(), _engaged);
        // Until the player first touches something the opening state is the start of the history.
        if (Game.Pointer.IsHeld || Game.Keyboard.Pressed.Count > 0) _engaged = true;
        ShowUndoButtons();
    }

    private void Shortcuts()
    {
        var keys = Game.Keyboard;
        if (keys.GetKeyDown(Key.Undo)) OnClickUndo();
        else if (keys.GetKeyDown(Key.Redo)) OnClickRedo();
        else if (keys.GetKeyDown(Key.Randomize)) OnClickRandomize();
    }

    public void OnClickUndo()
    {
        if (WindowOpen || History.Undo() is not { } state) return;
        SC_Sounds?.PlayClick();
        Restore(state);
    }

    public void OnClickRedo()
    {
        if (WindowOpen || History.Redo() is not { } state) return;
        SC_Sounds?.PlayClick();
        Restore(state);
    }

    public AvatarState CaptureState() => new()
    {
        Layers = Rig!.Layers.Select(n => R(n) is { } r
            ? new LayerState(n.ActiveSelf, r.Sprite, n.LocalPosition, n.LocalScale, r.SortingOrder, r.Color)
            : new LayerState(n.ActiveSelf, null, n.LocalPosition, n.LocalScale, 0, Color.White)).ToArray(),
        Choices = [iColorSkinIndex, iColorHairIndex, iColorEyeIndex, .. AvatarParts.Layered.Select(p => LayerSwitchValue(p.Category))],
        Mirror = (bool[])bMirror.Clone(),
    };

    /// <summary>Puts a recorded state back on the rig.</summary>
    private void Restore(AvatarState state)
    {
        var i = 0;
        foreach (var n in Rig!.Layers)
        {
            var l = state.Layers[i++];
            n.LocalPosition = l.Position;
            n.LocalScale = l.Scale;
            if (R(n) is { } r)
            {
                r.Sprite = l.Sprite;
                r.SortingOrder = l.Order;
                r.Color = l.Color;
            }
            n.SetActive(l.Active);
        }
        var c = state.Choices;
        (iColorSkinIndex, iColorHairIndex, iColorEyeIndex) = (c[0], c[1], c[2]);
        for (var k = 0; k < AvatarParts.Layered.Length; k++) LayerSwitchValue(AvatarParts.Layered[k].Category) = c[3 + k];
        bMirror = (bool[])state.Mirror.Clone();
        TintHairPictures();
        SelectedItem();
        SelectedColor();
        History.Seen(RigPrint());
    }

    private void ShowUndoButtons()
    {
        UndoButtons.Enable(GO_ButtonUndo, History.CanUndo);
        UndoButtons.Enable(GO_ButtonRedo, History.CanRedo);
    }

    /// <summary>A cheap summary of everything the rig shows, so an unchanged frame costs no record.</summary>
    private int RigPrint()
    {
        var h = new HashCode();
        if (Rig != null)
            foreach (var n in Rig.Layers)
            {
                h.Add(n.ActiveSelf);
                h.Add(n.LocalPosition);
                h.Add(n.LocalScale);
                if (R(n) is { } r)
                {
                    h.Add(r.Sprite?.Name);
                    h.Add(r.SortingOrder);
                    h.Add(r.Color);
                }
            }
        h.Add(iColorSkinIndex);
        h.Add(iColorHairIndex);
        h.Add(iColorEyeIndex);
        return h.ToHashCode();
    }

    /// <summary>The categories a player must always wear; the dice never leave them empty.</summary>
    public static readonly int[] RequiredCategories = [Face, Eye, Eyebrow, Mouth, HairFront, Shirt, PantsJ];
}
