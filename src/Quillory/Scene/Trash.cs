using System.Numerics;
using Quillory.Platform.Animation;
using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Physics;
using Quillory.Platform.Ui;
using Quillory.Shell;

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

    /// <summary>The hidden trash area over the editing row, where the buttons are while something is held.</summary>
    public static Trash Build(World w, SceneController ctl)
    {
        var anim = w.Assets.LoadAnimation("ImagesAni/Trash/Trash");
        Color.TryParseHtml(LeaveTint, out var tint);
        var trash = new Trash { SC_Controller = ctl, C_Area = tint };
        var animator = new FrameAnimator();
        if (anim != null) animator.Play(anim);
        var area = new Node("GO_TrashArea")
        {
            Layer = UiKit.UiLayer,
            Size = new Vector2(220, 132),
            Components =
            [
                new Image { Sprite = anim?.Frames[0] ?? UiKit.Ui(w, UiSprite.Trash_Area), Color = tint, RaycastTarget = false, PreserveAspect = true },
                new BoxCollider { Size = new Vector2(220, 132) },
                animator,
                trash,
            ],
        }.At(0, SceneLayout.RowY - 8);
        area.SetActive(false);
        return trash;
    }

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
