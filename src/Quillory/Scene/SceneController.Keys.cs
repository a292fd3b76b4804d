using System.Numerics;
using Quillory.Platform.Input;
using Quillory.Platform.Nodes;

namespace Quillory.Scene;

/// <summary>
/// The scene editor's keyboard: undo and redo, throwing away or nudging the object touched last, and
/// the ways into the save/load window and the full-screen view.
/// </summary>
public sealed partial class SceneController
{
    /// <summary>How far an arrow key moves an object, and with Shift held.</summary>
    public const float NudgeStep = 1, NudgeStepShift = 10;

    /// <summary>The placed object the player pressed last; the keys act on it.</summary>
    public Node? GO_LastTouched;

    partial void Shortcuts()
    {
        var keys = Game.Keyboard;
        if (keys.GetKeyDown(Key.Undo)) OnClickUndo();
        else if (keys.GetKeyDown(Key.Redo)) OnClickRedo();
        if (bFullScreen) return;
        if (keys.GetKeyDown(Key.SaveLoad))
        {
            OnClickSaveLoad();
            return;
        }
        if (keys.GetKeyDown(Key.Export))
        {
            OnClickFullScreen();
            return;
        }
        if (keys.GetKeyDown(Key.Delete) || keys.GetKeyDown(Key.Backspace)) TrashLastTouched();
        var step = keys.Shift ? NudgeStepShift : NudgeStep;
        var move = Vector2.Zero;
        foreach (var k in keys.Pressed)
            move += k switch { Key.Left => new Vector2(-step, 0), Key.Right => new Vector2(step, 0), Key.Up => new Vector2(0, step), Key.Down => new Vector2(0, -step), _ => Vector2.Zero };
        if (move != Vector2.Zero && LastTouched() is { } n) n.LocalPosition += new Vector3(move, 0);
    }

    /// <summary>Keeps note of the object under the player's finger; called every frame.</summary>
    private void WatchTouch()
    {
        if (DD?.icon is { IsDestroyed: false } held) GO_LastTouched = held;
    }

    /// <summary>The object touched last, if it is still placed.</summary>
    private Node? LastTouched()
    {
        if (GO_LastTouched is not { IsDestroyed: false } n) return null;
        for (var c = Avatar; c <= Font; c++)
            if (ListOf(c).Contains(n)) return n;
        return null;
    }

    /// <summary>Throws the last touched object away exactly as dropping it on the trash does, sound included.</summary>
    public void TrashLastTouched()
    {
        if (LastTouched() is not { } n) return;
        var avatar = L_Avatar.Contains(n);
        if (avatar) DragAvatarBegin(n);
        else DragBegin(n);
        bDelete = true;
        if (avatar) DragAvatarEnd(n);
        else DragEnd(n, false);
        GO_LastTouched = null;
    }
}
