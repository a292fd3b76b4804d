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
/// The saved-avatar browser's nodes: three positions inside the avatar tab's panel, each a framed
/// slot that clips its preview, an empty-slot picture, the slot's number and its edit and delete
/// buttons; and the page controls in the middle of the editing row.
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

    /// <summary>The three positions, side by side.</summary>
    public static Node[] Positions(World w, AvatarBrowser browser) =>
        Enumerable.Range(0, browser.iSlotMax).Select(p => Position(w, browser, p)).ToArray();

    private static Node Position(World w, AvatarBrowser browser, int p)
    {
        Sprite? ui(int sprite) => UiKit.Ui(w, sprite);
        var frame = ui(UiSprite.Frame_AvatarSlot);
        var slot = UiKit.Image("Slot", frame, SlotWidth, SlotHeight, 0, 0, frame == null ? UiKit.Cream : Color.White, raycast: true);
        if (frame is { Border.IsZero: false }) slot.Require<Image>().Type = ImageType.Sliced;
        slot.AddComponent(new Mask { ShowGraphic = true });
        slot.Add<Button>().AddListener(() => browser.OnClickAvatarSlot(p));

        var rig = AvatarRig.Build("GO_AvatarImg", UiKit.UiLayer, w.Assets, orderBase: AvatarRig.PreviewOrderBase);
        rig.Root.LocalPosition = new Vector3(0, PreviewY, 0);
        rig.Root.LocalScale = new Vector2(PreviewScale, PreviewScale);
        browser.Ctl.PreviewRigs[p] = rig;

        var emptySprite = ui(UiSprite.AvatarSlot_Empty);
        var empty = UiKit.Image("GO_EmptyImg", emptySprite, SlotHeight * 200 / 240, SlotHeight - 8, 0, 0, emptySprite == null ? UiKit.Lilac.WithAlpha(0.4f) : null);
        empty.Require<Image>().PreserveAspect = true;

        // The slot number sits in the frame's top-left corner, inside its rim, clear of the preview's middle.
        const float labelWidth = 62, labelHeight = 26;
        var label = UiKit.Text("Txt_Data", "", labelWidth, labelHeight, 22, -SlotWidth / 2 + FrameInset + 2 + labelWidth / 2,
            SlotHeight / 2 - FrameInset - labelHeight / 2, UiKit.Ink, TextAlign.MiddleLeft, bold: true, minSize: 12);
        browser.Txt_Data[p] = label.Require<Label>();

        Node Corner(string name, int sprite, Color fallback, Action click, float y) =>
            UiKit.Button(w, name, click, SmallButton, SmallButton, SlotWidth / 2 - 28, y, sprite: ui(sprite), plate: ui(sprite) == null ? fallback : null);

        return new Node("Position_" + p)
        {
            Layer = UiKit.UiLayer,
            Size = new Vector2(SlotWidth, SlotHeight),
            Children =
            [
                slot.With(browser.GO_AvatarImg[p] = rig.Root.Shown(false), browser.GO_EmptyImg[p] = empty),
                label,
                browser.GO_AvatarEditButton[p] = Corner("GO_AvatarEditButton", UiSprite.Button_Edit, UiKit.Sky, () => browser.OnClickAvatarEdit(p), SlotHeight / 2 - 28),
                browser.GO_AvatarDeleteButton[p] = Corner("GO_AvatarDeleteButton", UiSprite.Button_Delete, UiKit.Pink, () => browser.OnClickAvatarDelete(p), -SlotHeight / 2 + 28),
            ],
        }.At((p - 1) * Spacing, 0);
    }

    /// <summary>The page controls: the two arrows, the page field and the page count beside it.</summary>
    public static Node[] PageControls(World w, AvatarBrowser browser)
    {
        var field = PageField(w, UiKit.Ui(w, UiSprite.Frame_TextField));
        var input = field.Require<TextInput>();
        input.AddSubmit(_ => browser.CallbackSearchPage());
        input.AddEndEdit(_ => browser.CallbackPageEditEnded());
        browser.IF_Page = input;
        return
        [
            browser.GO_ButtonLeft = SceneLayout.RowButton(w, "GO_ButtonLeft", UiSprite.Button_ArrowLeft, browser.OnClickBeforeAvatar, -144, 64),
            browser.GO_InputField = field,
            browser.GO_TxtPage = UiKit.Text("GO_TxtPage", "/ 999", 60, 56, 22, -6, SceneLayout.RowY, UiKit.Ink, bold: true, minSize: 14),
            browser.GO_ButtonRight = SceneLayout.RowButton(w, "GO_ButtonRight", UiSprite.Button_ArrowRight, browser.OnClickNextAvatar, 60, 64),
        ];
    }

    private static Node PageField(World w, Sprite? frame)
    {
        var label = new Label { Text = "1", FontSize = 26, Color = UiKit.Ink, Bold = true, MinFontSize = 14 };
        var input = new TextInput { TextLabel = label, ContentType = ContentType.DigitsOnly, CharacterLimit = AvatarBrowser.PageFieldDigits };
        input.SetTextWithoutNotify("1");
        var node = UiKit.Image("GO_InputField", frame, 76, 56, -74, SceneLayout.RowY, frame == null ? Color.White : null, raycast: true);
        node.AddComponent(input);
        // Inset from the frame, so a four-digit entry shrinks to fit instead of touching the outline.
        return node.With(new Node("Text") { Layer = UiKit.UiLayer, Anchor = Anchor.Fill, Inset = new Vector2(8, 4), Components = [label] });
    }
}
