/*
 * Builds the message box that SInfoController drives and ties the two together. Build creates the
 * controller before the buttons, because their click handlers are bound to it, and fills its node
 * fields while the window is assembled. Panel, window and buttons all start hidden; Open later
 * shows the window with the buttons of one message.
 */
using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Ui;
using Quillory.Shell;

namespace Quillory.Scene;

/// <summary>The message box's nodes: an icon, the text, and every answer's button, all hidden until a message picks its own.</summary>
public sealed partial class SInfoController
{
    /// <summary>The dim panel and the hidden message box, with its controller.</summary>
    public static (Node Panel, SInfoController Info) Build(World w, SceneController ctl, SoundsController sounds)
    {
        Sprite? ui(int sprite) => UiKit.Ui(w, sprite);
        var panel = UiKit.DimPanel("GO_PanelInfo").Shown(false);
        var info = new SInfoController { GO_Panel = panel, SC_Sounds = sounds, SC_Controller = ctl };
        var frame = ui(UiSprite.Window_Frame);
        // Without a frame sprite the window is a plain cream plate; with one, the tint is white,
        // which leaves the sprite's own colours unchanged.
        var window = UiKit.Image("GO_WindowInfo", frame, 600, 440, 0, 40, frame == null ? UiKit.Cream : Color.White, raycast: true);
        window.AddComponent(info);
        info.GO_Window = window;
        var text = UiKit.Text("Txt_Info", "", 520, 200, 30, 0, 30, UiKit.Ink, minSize: 16);
        info.Txt_Info = text.Require<Label>();
        Node Btn(int sprite, string name, Action click, float x) =>
            UiKit.Button(w, name, click, 104, 104, x, -140, sprite: ui(sprite), plate: ui(sprite) == null ? UiKit.Pink : null).Shown(false);
        // The confirming buttons share the spot at -110, so one message may show just one of them;
        // Open hides all buttons before showing its own. Cancel sits at 110, and with buttons 104
        // wide the gap is 220 - 104 = 116.
        const float yes = -110, no = 110;
        const int ok = UiSprite.Button_Ok;
        window.With(
            UiKit.Image("Icon", ui(UiSprite.Icon_Info), 64, 64, 0, 160),
            text,
            info.GO_ButtonOkay = Btn(ok, "GO_ButtonOkay", info.OnClickClose, 0),
            info.GO_ButtonAccept = Btn(ok, "GO_ButtonAccept", info.OnClickWarning, yes),
            info.GO_ButtonDeleteAllItems = Btn(ok, "GO_ButtonDeleteAllItems", info.OnClickDeleteAllItems, yes),
            info.GO_ButtonDeleteSave = Btn(ok, "GO_ButtonDeleteSave", info.OnClickDeleteSaveData, yes),
            info.GO_ButtonOverwrite = Btn(ok, "GO_ButtonOverwrite", info.OnClickOverwrite, yes),
            info.GO_ButtonAvatarAdd = Btn(ok, "GO_ButtonAvatarAdd", info.OnClickAvatarAdd, yes),
            info.GO_ButtonAvatarDelete = Btn(ok, "GO_ButtonAvatarDelete", info.OnClickAvatarDelete, yes),
            info.GO_ButtonAvatarEdit = Btn(ok, "GO_ButtonAvatarEdit", info.OnClickAvatarEdit, yes),
            info.GO_ButtonCancel = Btn(UiSprite.Button_Cancel, "GO_ButtonCancel", info.OnClickClose, no));
        window.SetActive(false);
        return (panel, info);
    }
}
