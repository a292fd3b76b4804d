using System.Numerics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Physics;
using Quillory.Platform.Sprites;
using Quillory.Shell;

namespace Quillory.Scene;

/// <summary>
/// Receives the pointer hooks of every placed object: works out which object the press is on,
/// lets the editor raise it, moves it with the finger and hands it back on release.
/// </summary>
public sealed class DragDropController : Behaviour
{
    public Singleton? S_Singleton;
    public SceneController? SC_Controller;
    public Vector2 prevDragPos;
    public Node? icon;
    public Vector3 resPos;
    public List<BoxCollider> R_Hit = new();
    public Trash? T_Trash;
    public bool bSpeechBubbleMove;

    /// <summary>The camera that shows the picture; pointer positions are turned into its world units.</summary>
    public Camera? C_Camera;

    private const string AvatarPrefix = "Image_Avatar";

    public override void Awake() => S_Singleton ??= Singleton.instance;

    /// <summary>Presses and releases count only while no window that blocks the picture is open.</summary>
    private bool Blocked()
    {
        var s = S_Singleton ??= Singleton.instance;
        return s is { bShowSettingPopup: true } or { bShowTutorialPopup: true } or { bShowInfoPopup: true } || SC_Controller is { bSaveLoad: true };
    }

    private static bool IsAvatar(string name) => name.Length >= AvatarPrefix.Length && name.StartsWith(AvatarPrefix, StringComparison.Ordinal);

    public void OnPointerDown()
    {
        if (Blocked()) return;
        var p = getScreenPosition();
        resPos = new Vector3(p.X, p.Y, 0);
        R_Hit = Game.Physics.OverlapPointAll(p.X, p.Y);
        if (R_Hit.Count == 0) return;
        var picked = Game.Find(R_Hit[^1].Owner.Name);
        if (picked == null) return;
        icon = picked;
        T_Trash?.SetObjectName(picked.Name);
        if (SC_Controller == null) return;
        if (IsAvatar(picked.Name)) SC_Controller.DragAvatarBegin(picked);
        else SC_Controller.DragBegin(picked);
    }

    public void OnDragBegin()
    {
        bSpeechBubbleMove = true;
        prevDragPos = getScreenPosition();
    }

    /// <summary>The held object follows the finger by its movement, without jumping to it.</summary>
    public void OnDrag()
    {
        if (icon is not { IsDestroyed: false } held) return;
        var p = getScreenPosition();
        var w = held.WorldPosition;
        resPos = new Vector3(w.X + p.X - prevDragPos.X, w.Y + p.Y - prevDragPos.Y, w.Z);
        held.WorldPosition = resPos;
        prevDragPos = p;
    }

    public void OnPointerUp()
    {
        if (Blocked()) return;
        var held = icon is { IsDestroyed: false } n ? n : null;
        var bSpeechBubbleEdit = !bSpeechBubbleMove && held != null && held.Name.Contains("Image_SpeechBubble", StringComparison.Ordinal);
        if (held != null && SC_Controller != null)
        {
            if (IsAvatar(held.Name)) SC_Controller.DragAvatarEnd(held);
            else SC_Controller.DragEnd(held, bSpeechBubbleEdit);
        }
        icon = null;
        T_Trash?.SetObjectName("");
        bSpeechBubbleMove = false;
    }

    /// <summary>The pointer in the picture's world units.</summary>
    public Vector2 getScreenPosition()
    {
        var screen = Game.Pointer.Position;
        var cam = C_Camera ?? Game.FindComponent<Camera>();
        return cam?.ScreenToWorld(screen) ?? screen;
    }
}
