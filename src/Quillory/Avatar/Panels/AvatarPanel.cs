using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Ui;

namespace Quillory.Avatar;

/// <summary>
/// One part of the avatar editor's screen: it builds its own nodes, keeps them, and answers their
/// buttons. The editor holds the avatar and the screen's life; a panel reaches both through it.
/// </summary>
public abstract class AvatarPanel(AvatarController editor)
{
    protected AvatarController Ed { get; } = editor;

    protected static void SetImage(Node? node, Sprite? sprite) => SetImage(node?.Get<Image>(), sprite);

    protected static void SetImage(Image? img, Sprite? sprite)
    {
        if (img != null && sprite != null) img.Sprite = sprite;
    }

    /// <summary>Moves a highlight onto a button, on top of what the button shows.</summary>
    protected static void MarkOn(Node mark, Node button)
    {
        mark.SetActive(true);
        mark.SetParent(button, keepLocal: true);
        mark.LocalPosition = System.Numerics.Vector3.Zero;
        mark.SetAsLastSibling();
    }
}
