using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Tweens;
using Quillory.Platform.Ui;
using Quillory.Shell;

namespace Quillory.Scene;

/// <summary>
/// The full-screen view and its export bar: the way in and out, the picture, GIF and share
/// buttons with their two picture options, the white flash of a picture, the panel shown while a
/// GIF is made, and the bridge to the plug-in.
/// </summary>
public sealed partial class ExportBar : ScenePanel
{
    public ExportBar(SceneController ctl) : base(ctl) { }

    public Node? GO_ButtonFullScreen;
    public Node? GO_ButtonFullScreenCancel;
    public Node? GO_ButtonPicture;
    public Node? GO_ButtonShare;
    public Node? GO_ButtonMovie;
    public Node? GO_ExportOptions, GO_ToggleDouble, GO_ToggleTransparent;
    public Node? GO_Flash;
    public Node? GO_RecordingBackground;
    public Node? GO_Recording;
    public Label? Txt_Recording;
    public Label? Txt_Progress;
    public PermissionCheck? PC_Android;
    /// <summary>The camera the GIF records: the one that draws the scene.</summary>
    public Camera? C_SceneCamera;

    public bool bFullScreen;
    public bool bPicture;
    public bool bMovie;
    public bool bExportDouble, bExportTransparent;

    private Tween? _fullScreenMove;
    private bool _leavingFullScreen;

    private static readonly Color OptionOn = UiKit.Pink, OptionOff = Color.White;

    // ---- layout ----

    /// <summary>The full-screen button of the editing row.</summary>
    public Node BuildButton(World w) =>
        GO_ButtonFullScreen = SceneLayout.RowButton(w, "GO_ButtonFullScreen", UiSprite.Button_FullScreen, OnClickFullScreen, -226);

    /// <summary>The three export buttons along the bottom and the way back out at the top, all hidden.</summary>
    public Node[] BuildButtons(World w)
    {
        Sprite? ui(int sprite) => UiKit.Ui(w, sprite);
        Node FullButton(string name, int sprite, Action click, float x, float y, float size = 104) =>
            UiKit.Button(w, name, click, size, size, x, y, sprite: ui(sprite), plate: ui(sprite) == null ? UiKit.Sky : null).Shown(false);
        return
        [
            GO_ButtonPicture = FullButton("GO_ButtonPicture", UiSprite.Button_Camera, OnClickPicture, -130, -560),
            GO_ButtonMovie = FullButton("GO_ButtonMovie", UiSprite.Button_Gif, OnClickMovie, 0, -560),
            GO_ButtonShare = FullButton("GO_ButtonShare", UiSprite.Button_Share, OnClickShare, 130, -560),
            GO_ButtonFullScreenCancel = FullButton("GO_ButtonFullScreenCancel", UiSprite.Button_FullScreenCancel, OnClickFullScreenCancel, 300, 568, 88),
        ];
    }

    /// <summary>What an export shows over the editor, hidden: the recording panel, the flash, and the plug-in's bridge.</summary>
    public Node[] BuildOverlays(World w, Camera sceneCamera)
    {
        Sprite? ui(int sprite) => UiKit.Ui(w, sprite);
        C_SceneCamera = sceneCamera;
        var frame = ui(UiSprite.Window_Frame);
        var message = UiKit.Text("Txt_Recording", "", 480, 150, 30, 0, 0, UiKit.Ink, minSize: 16);
        var progress = UiKit.Text("Txt_Progress", "", 300, 64, 40, 0, -115, UiKit.Pink, bold: true, minSize: 20);
        (Txt_Recording, Txt_Progress) = (message.Require<Label>(), progress.Require<Label>());
        PC_Android = new PermissionCheck();
        return
        [
            // While a GIF is made nothing under the panel may be pressed.
            GO_RecordingBackground = UiKit.Image("GO_RecordingBackground", null, 4000, 4000, 0, 0, UiKit.Dim, raycast: true).Shown(false),
            GO_Recording = UiKit.Image("GO_Recording", frame, 560, 360, 0, 40, frame == null ? UiKit.Cream : Color.White, raycast: true).With(
                UiKit.Image("Icon", ui(UiSprite.Icon_Spinner) ?? ui(UiSprite.Button_Gif), 72, 72, 0, 110),
                message,
                progress).Shown(false),
            // Over the whole window, the interface included, as a camera's flash would be.
            GO_Flash = UiKit.Image("GO_Flash", null, 4000, 4000, 0, 0, Color.White, raycast: true).Shown(false),
            new Node("PermissionCheck") { Layer = UiKit.UiLayer, Components = [PC_Android] },
        ];
    }

    /// <summary>The two picture options above the export buttons, hidden until the full-screen view shows them.</summary>
    public Node BuildOptions(World w)
    {
        Node Toggle(string name, string textId, Action click, float x) =>
            UiKit.Button(w, name, click, 250, 66, x, 0, plate: OptionOff, caption: QuilloryGame.Text(textId), captionSize: 28, captionColor: UiKit.Ink);
        return GO_ExportOptions = new Node("GO_ExportOptions")
        {
            Layer = UiKit.UiLayer,
            Children =
            [
                GO_ToggleDouble = Toggle("GO_ToggleDouble", "LBL_EXPORT_DOUBLE", OnClickExportDouble, -132),
                GO_ToggleTransparent = Toggle("GO_ToggleTransparent", "LBL_EXPORT_TRANSPARENT", OnClickExportTransparent, 132),
            ],
        }.At(0, -455).Shown(false);
    }

    // ---- full-screen mode ----

    public void OnClickFullScreen()
    {
        SC_Sounds?.PlayClick();
        bFullScreen = true;
        _leavingFullScreen = false;
        Ctl.Menu.ShowMenu(false);
        ShowExportButtons(true);
        Ctl.ShowButton(false);
        Ctl.Items.ShowPanel(false);
        if (Ctl.iMenuClothes == 1)
        {
            _fullScreenMove = Ctl.MovePicture(SceneController.PictureFullScreenY);
            _fullScreenMove?.OnComplete(CallbackFullScreen);
            if (_fullScreenMove == null) CallbackFullScreen();
        }
        else CallbackFullScreen();
    }

    public void CallbackFullScreen()
    {
        _fullScreenMove = null;
        // Left again before the way in had finished: the cancel button must not turn up afterwards.
        if (!bFullScreen || _leavingFullScreen) return;
        Show(GO_ButtonFullScreenCancel, true);
    }

    public void OnClickFullScreenCancel()
    {
        if (bPicture || bMovie || _leavingFullScreen) return;
        SC_Sounds?.PlayClick();
        ShowExportButtons(false);
        if (Ctl.iMenuClothes == 1)
        {
            _leavingFullScreen = true;
            var move = Ctl.MovePicture(SceneController.PictureShownY);
            if (move != null) move.OnComplete(CallbackFullScreenCancel);
            else CallbackFullScreenCancel();
        }
        else CallbackFullScreenCancel();
    }

    public void CallbackFullScreenCancel()
    {
        _leavingFullScreen = false;
        bFullScreen = false;
        Show(GO_ButtonFullScreenCancel, false);
        Ctl.ShowButton(true);
        Ctl.Items.ShowPanel(true);
    }

    private void ShowExportButtons(bool on)
    {
        Show(GO_ButtonPicture, on);
        Show(GO_ButtonShare, on);
        Show(GO_ButtonMovie, on);
    }

    // ---- the picture's options ----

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
    public void ShowExportOptions()
    {
        var on = bFullScreen && !bPicture && !bMovie && GO_ButtonPicture is { ActiveSelf: true };
        if (GO_ExportOptions is { } g && g.ActiveSelf != on) g.SetActive(on);
    }

    /// <summary>
    /// The picture to save, straight RGBA with the bottom row first: the window as shown, or with an
    /// option set, the scene camera drawn again off-screen at the size and with the background asked for.
    /// Either option draws the scene afresh into a target of the size wanted rather than enlarging
    /// what the window shows; a transparent one leaves the background out and keeps the PNG's alpha.
    /// </summary>
    public (byte[] Pixels, int Width, int Height) CapturePicture(IGraphicsBackend gfx)
    {
        if (!bExportDouble && !bExportTransparent || C_SceneCamera is not { } camera) return gfx.ReadScreen();
        var k = bExportDouble ? 2 : 1;
        var (width, height) = (Math.Max(1, Game.Device.ScreenWidth) * k, Math.Max(1, Game.Device.ScreenHeight) * k);
        var clear = camera.Background;
        var backdrop = Ctl.GO_Background?.Get<Image>();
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
