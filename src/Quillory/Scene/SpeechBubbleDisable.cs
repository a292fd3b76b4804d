using Quillory.Platform.Nodes;
using Quillory.Platform.Ui;

namespace Quillory.Scene;

/// <summary>
/// Keeps a speech bubble's text field switched off except while the player types into it: a tap
/// switches it on, and the end of the edit (Enter, Escape, a press elsewhere) switches it off.
/// The text itself stays on show either way.
/// </summary>
public sealed class SpeechBubbleDisable : Behaviour
{
    public TextInput? IF_SpeechBubble;

    public override void Awake() => IF_SpeechBubble?.AddEndEdit(_ => DisableSpeechBubble());

    public void DisableSpeechBubble()
    {
        if (IF_SpeechBubble != null) Game.SetEnabled(IF_SpeechBubble, false);
    }

    protected override void AfterClone(Component source, IReadOnlyDictionary<Node, Node> map) =>
        IF_SpeechBubble = Remap(IF_SpeechBubble, map);
}
