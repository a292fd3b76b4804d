using Quillory.Platform.Animation;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Physics;
using Quillory.Platform.Ui;

namespace Quillory.Scene;

/// <summary>
/// The trash area shown while an object is held: lights up when the held object enters it, which
/// marks the object for deletion on release, and dims when anything leaves it.
/// </summary>
public sealed class Trash : Behaviour, ITriggerHandler
{
    public const string EnterTint = "#DC3232C8";
    public const string LeaveTint = "#781919C8";

    public SceneController? SC_Controller;
    public Color C_Area;
    public string sObjectName = "";

    public void SetObjectName(string sParam) => sObjectName = sParam ?? "";

    /// <summary>The looping animation plays again each time the area comes up for a new press.</summary>
    public override void OnEnable()
    {
        if (Owner.Get<FrameAnimator>() is { Animation: not null } anim)
        {
            anim.Paused = false;
            anim.Restart();
        }
    }

    public void OnTriggerEnter(BoxCollider mine, BoxCollider other)
    {
        if (sObjectName.Length == 0 || other.Node?.Name != sObjectName) return;
        if (Owner.Get<FrameAnimator>() is { } anim) anim.Paused = true;
        Tint(EnterTint);
        if (SC_Controller != null) SC_Controller.bDelete = true;
    }

    public void OnTriggerExit(BoxCollider mine, BoxCollider other)
    {
        Tint(LeaveTint);
        if (SC_Controller != null) SC_Controller.bDelete = false;
    }

    private void Tint(string html)
    {
        Color.TryParseHtml(html, out C_Area);
        if (Owner.Get<Image>() is { } img) img.Color = C_Area;
    }
}
