using System.Numerics;
using Quillory.Avatar;
using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Text;
using Quillory.Platform.Ui;
using Quillory.Shell;

namespace Quillory.Scene;

/// <summary>
/// The saved-avatar browser's three positions inside the avatar tab's panel, each a framed slot
/// that clips its preview, an empty-slot picture, the slot's number and its edit and delete
/// buttons; and the bindings of the page controls and the browser's questions.
/// </summary>
public static class BrowserLayout
{
    public const float SlotWidth = 196, SlotHeight = 150, Spacing = 236;

    /// <summary>A preview shows the whole avatar, shrunk to fit its slot.</summary>
    public const float PreviewScale = 0.25f;

    /// <summary>Where the preview's root sits in its slot before it is fitted to what it shows.</summary>
    public const float PreviewY = -10;

    /// <summary>The slot frame's outline and rim, from its edge inwards: nothing is drawn on them.</summary>
    public const float FrameInset = 14;

    /// <summary>Breathing room between a preview and the frame's rim.</summary>
    private const float PreviewMargin = 3;

    /// <summary>
    /// Fits a preview inside its frame: every avatar is drawn at <see cref="PreviewScale"/> where it
    /// fits, and one with a tall hat, wings or a long tail is shrunk until it does; the drawing is
    /// centred in the frame.
    /// </summary>
    public static void FitPreview(Node preview)
    {
        if (SceneTemplates.DrawnBounds(preview) is not { } r || r.Width <= 0 || r.Height <= 0) return;
        var room = new Vector2(SlotWidth - 2 * (FrameInset + PreviewMargin), SlotHeight - 2 * (FrameInset + PreviewMargin));
        var k = MathF.Min(PreviewScale, MathF.Min(room.X / r.Width, room.Y / r.Height));
        preview.LocalScale = new Vector2(k, k);
        preview.LocalPosition = new Vector3(-r.CenterX * k, -r.CenterY * k, preview.LocalPosition.Z);
    }

    private const float SmallButton = 48;

    /// <summary>Adds the positions to <paramref name="panel"/> and binds the page controls and the message box's confirmations.</summary>
    public static void Build(World w, SceneController ctl, Node panel, SInfoController info)
    {
        var sheet = UiKit.Sheet(w);
        Sprite? Ui(int i) => i >= 0 && i < sheet.Length ? sheet[i] : null;

        for (var p = 0; p < 3; p++)
        {
            var position = p;
            var x = (p - 1) * Spacing;
            var holder = new Node("Position_" + p) { Layer = UiKit.UiLayer, Size = new Vector2(SlotWidth, SlotHeight) }.At(x, 0);

            var slot = UiKit.Image("Slot", Ui(UiSprite.Frame_AvatarSlot), SlotWidth, SlotHeight, 0, 0, Ui(UiSprite.Frame_AvatarSlot) == null ? UiKit.Cream : Color.White, raycast: true);
            if (Ui(UiSprite.Frame_AvatarSlot) is { Border.IsZero: false }) slot.Require<Image>().Type = ImageType.Sliced;
            slot.AddComponent(new Mask { ShowGraphic = true });
            slot.Add<Button>().AddListener(() => ctl.OnClickAvatarSlot(position));

            var rig = AvatarRig.Build("GO_AvatarImg", UiKit.UiLayer, w.Assets, orderBase: AvatarRig.PreviewOrderBase);
            rig.Root.LocalPosition = new Vector3(0, PreviewY, 0);
            rig.Root.LocalScale = new Vector2(PreviewScale, PreviewScale);
            rig.Root.SetActive(false);
            slot.AddChild(rig.Root);
            ctl.PreviewRigs[p] = rig;
            ctl.GO_AvatarImg[p] = rig.Root;

            var empty = UiKit.Image("GO_EmptyImg", Ui(UiSprite.AvatarSlot_Empty), SlotHeight * 200 / 240, SlotHeight - 8, 0, 0, Ui(UiSprite.AvatarSlot_Empty) == null ? UiKit.Lilac.WithAlpha(0.4f) : null);
            empty.Require<Image>().PreserveAspect = true;
            slot.AddChild(empty);
            ctl.GO_EmptyImg[p] = empty;
            holder.AddChild(slot);

            // The slot number sits in the frame's top-left corner, inside its rim, clear of the preview's middle.
            const float labelWidth = 62, labelHeight = 26;
            var label = UiKit.Text("Txt_Data", "", labelWidth, labelHeight, 22, -SlotWidth / 2 + FrameInset + 2 + labelWidth / 2,
                SlotHeight / 2 - FrameInset - labelHeight / 2, UiKit.Ink, TextAlign.MiddleLeft, bold: true, minSize: 12);
            holder.AddChild(label);
            ctl.Txt_Data[p] = label.Require<Label>();

            var edit = UiKit.Button(w, "GO_AvatarEditButton", () => ctl.OnClickAvatarEdit(position), SmallButton, SmallButton,
                SlotWidth / 2 - 28, SlotHeight / 2 - 28, sprite: Ui(UiSprite.Button_Edit), plate: Ui(UiSprite.Button_Edit) == null ? UiKit.Sky : null);
            holder.AddChild(edit);
            ctl.GO_AvatarEditButton[p] = edit;

            var delete = UiKit.Button(w, "GO_AvatarDeleteButton", () => ctl.OnClickAvatarDelete(position), SmallButton, SmallButton,
                SlotWidth / 2 - 28, -SlotHeight / 2 + 28, sprite: Ui(UiSprite.Button_Delete), plate: Ui(UiSprite.Button_Delete) == null ? UiKit.Pink : null);
            holder.AddChild(delete);
            ctl.GO_AvatarDeleteButton[p] = delete;

            panel.AddChild(holder);
        }

        ctl.GO_ButtonLeft?.Get<Button>()?.AddListener(ctl.OnClickBeforeAvatar);
        ctl.GO_ButtonRight?.Get<Button>()?.AddListener(ctl.OnClickNextAvatar);
        if (ctl.GO_InputField?.Get<TextInput>() is { } field)
        {
            ctl.IF_Page = field;
            field.AddSubmit(_ => ctl.CallbackSearchPage());
            field.AddEndEdit(_ => ctl.CallbackPageEditEnded());
        }

        info.GO_ButtonAvatarAdd?.Get<Button>()?.AddListener(info.OnClickAvatarAdd);
        info.GO_ButtonAvatarEdit?.Get<Button>()?.AddListener(info.OnClickAvatarEdit);
        info.GO_ButtonAvatarDelete?.Get<Button>()?.AddListener(info.OnClickAvatarDelete);
    }
}
