using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Ui;
using Quillory.Shell;

namespace Quillory.Scene;

/// <summary>
/// The picture's two options in the full-screen view: twice the window's size, and a transparent
/// background (the background layer left out, the PNG's alpha kept). Either one draws the scene camera
/// afresh into an off-screen target of the size wanted, rather than enlarging what the window shows.
/// </summary>
public sealed partial class SceneController
{
    public Node? GO_ExportOptions, GO_ToggleDouble, GO_ToggleTransparent;
    public bool bExportDouble, bExportTransparent;

    private static readonly Color OptionOn = UiKit.Pink, OptionOff = Color.White;

    /// <summary>Builds the two option toggles above the export buttons (hidden until the full-screen view shows them).</summary>
    public static void BuildExportOptions(World w, SceneController ctl, Node canvas)
    {
        var group = new Node("GO_ExportOptions") { Layer = UiKit.UiLayer }.At(0, -455);
        Node Toggle(string name, string textId, Action click, float x)
        {
            var b = UiKit.Button(w, name, click, 250, 66, x, 0, plate: OptionOff, caption: QuilloryGame.Text(textId), captionSize: 28, captionColor: UiKit.Ink);
            group.AddChild(b);
            return b;
        }
        ctl.GO_ToggleDouble = Toggle("GO_ToggleDouble", "LBL_EXPORT_DOUBLE", ctl.OnClickExportDouble, -132);
        ctl.GO_ToggleTransparent = Toggle("GO_ToggleTransparent", "LBL_EXPORT_TRANSPARENT", ctl.OnClickExportTransparent, 132);
        group.SetActive(false);
        canvas.AddChild(group);
        ctl.GO_ExportOptions = group;
    }

    public void OnClickExportDouble()
    {
        SC_Sounds?.PlayClick();
        bExportDouble = !bExportDouble;
        ShowOption(GO_ToggleDouble, bExportDouble);
    }

    public void OnClickExportTransparent()
    {
        SC_Sounds?.PlayClick();
        bExportTransparent = !bExportTransparent;
        ShowOption(GO_ToggleTransparent, bExportTransparent);
    }

    private static void ShowOption(Node? toggle, bool on)
    {
        if (toggle?.Get<Image>() is { } img) img.Color = on ? OptionOn : OptionOff;
        if (toggle?.FindChild("Text")?.Get<Label>() is { } label) label.Color = on ? Color.White : UiKit.Ink;
    }

    /// <summary>The options show with the export buttons, and never in a picture being taken.</summary>
    private void ShowExportOptions()
    {
        var on = bFullScreen && !bPicture && !bMovie && GO_ButtonPicture is { ActiveSelf: true };
        if (GO_ExportOptions is { } g && g.ActiveSelf != on) g.SetActive(on);
    }

    /// <summary>
    /// The picture to save, straight RGBA with the bottom row first: the window as shown, or with an
    /// option set, the scene camera drawn again off-screen at the size and with the background asked for.
    /// </summary>
    public (byte[] Pixels, int Width, int Height) CapturePicture(IGraphicsBackend gfx)
    {
        if (!bExportDouble && !bExportTransparent || C_SceneCamera is not { } camera) return gfx.ReadScreen();
        var k = bExportDouble ? 2 : 1;
        var (width, height) = (Math.Max(1, Game.Device.ScreenWidth) * k, Math.Max(1, Game.Device.ScreenHeight) * k);
        var clear = camera.Background;
        var backdrop = GO_Background?.Get<Image>();
        var backdropColor = backdrop?.Color;
        try
        {
            if (bExportTransparent)
            {
                camera.Background = Color.Clear;
                if (backdrop != null) backdrop.Color = backdrop.Color with { A = 0 };
            }
            return (Game.Renderer.RenderCamera(camera, width, height), width, height);
        }
        finally
        {
            camera.Background = clear;
            if (backdrop != null && backdropColor is { } c) backdrop.Color = c;
        }
    }
}
