using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Ui;
using Quillory.Shell;

namespace Quillory.Scene;

/// <summary>
/// What the full-screen view needs to export: the three buttons' handlers, the white flash of a
/// picture, the panel shown while a GIF is made, and the bridge to the plug-in.
/// </summary>
public static class ExportLayout
{
    public static void Build(World w, SceneController ctl, Node canvas, Camera sceneCamera, Func<int, Sprite?> ui)
    {
        ctl.C_SceneCamera = sceneCamera;
        ctl.GO_ButtonPicture?.Require<Button>().AddListener(ctl.OnClickPicture);
        ctl.GO_ButtonMovie?.Require<Button>().AddListener(ctl.OnClickMovie);
        ctl.GO_ButtonShare?.Require<Button>().AddListener(ctl.OnClickShare);

        // While a GIF is made nothing under the panel may be pressed.
        var background = UiKit.Image("GO_RecordingBackground", null, 4000, 4000, 0, 0, UiKit.Dim, raycast: true);
        background.SetActive(false);
        canvas.AddChild(background);
        ctl.GO_RecordingBackground = background;

        var frame = ui(61);
        var panel = UiKit.Image("GO_Recording", frame, 560, 360, 0, 40, frame == null ? UiKit.Cream : Color.White, raycast: true);
        panel.AddChild(UiKit.Image("Icon", ui(136) ?? ui(81), 72, 72, 0, 110));
        var message = UiKit.Text("Txt_Recording", "", 480, 150, 30, 0, 0, UiKit.Ink, minSize: 16);
        panel.AddChild(message);
        var progress = UiKit.Text("Txt_Progress", "", 300, 64, 40, 0, -115, UiKit.Pink, bold: true, minSize: 20);
        panel.AddChild(progress);
        panel.SetActive(false);
        canvas.AddChild(panel);
        ctl.GO_Recording = panel;
        ctl.Txt_Recording = message.Require<Label>();
        ctl.Txt_Progress = progress.Require<Label>();

        // Over the whole window, the interface included, as a camera's flash would be.
        var flash = UiKit.Image("GO_Flash", null, 4000, 4000, 0, 0, Color.White, raycast: true);
        flash.SetActive(false);
        canvas.AddChild(flash);
        ctl.GO_Flash = flash;

        var bridge = new PermissionCheck();
        canvas.AddChild(new Node("PermissionCheck") { Layer = UiKit.UiLayer, Components = [bridge] });
        ctl.PC_Android = bridge;
    }
}
