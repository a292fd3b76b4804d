using System.Numerics;
using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Text;
using Quillory.Platform.Ui;
using Quillory.Scene;
using Quillory.Shell;

namespace Quillory.Tutorial;

/// <summary>
/// The two tutorial windows as the editors place them: a dim panel and the window, both hidden.
/// Put both under the screen's canvas, panel first, and keep the controller to open the window.
/// </summary>
public static class TutorialLayouts
{
    public const string PanelName = "GO_PanelTutorial";
    public const string WindowName = "GO_WindowTutorial";

    public const float WindowWidth = 660;
    public const float WindowHeight = 1180;

    /// <summary>The box the page's picture is fitted into, keeping its proportions.</summary>
    public static readonly Vector2 PictureBox = new(420, 560);
    public const float PictureY = 200;

    /// <summary>The avatar editor's pictures, for the screen's list of what to load before it opens.</summary>
    public static IReadOnlyList<string> AvatarPictures => ATutorialController.PageTable.Select(p => p.Picture).ToArray();

    /// <summary>The scene editor's pictures, for the screen's list of what to load before it opens.</summary>
    public static IReadOnlyList<string> ScenePictures => STutorialController.PageTable.Select(p => p.Picture).ToArray();

    /// <summary>The avatar editor's tutorial. The marker starts hidden; page 1 shows it.</summary>
    public static (Node Panel, Node Window, ATutorialController Controller) Avatar(World w, SoundsController sounds)
    {
        var c = new ATutorialController { SC_Sounds = sounds };
        var (panel, window) = Build(w, c, markerShown: false);
        return (panel, window, c);
    }

    /// <summary>
    /// The scene editor's tutorial. Page 1 leaves the marker as it is, so it is built shown: the
    /// first opening and a return from page 2 then look the same.
    /// </summary>
    public static (Node Panel, Node Window, STutorialController Controller) Scene(World w, SoundsController sounds)
    {
        var c = new STutorialController { SC_Sounds = sounds };
        var (panel, window) = Build(w, c, markerShown: true);
        return (panel, window, c);
    }

    private static (Node Panel, Node Window) Build(World w, TutorialController c, bool markerShown)
    {
        var panel = UiKit.DimPanel(PanelName).Shown(false);
        c.GO_Panel = panel;

        var frame = UiKit.Ui(w, "Window_Frame");
        var window = UiKit.Image(WindowName, frame, WindowWidth, WindowHeight, 0, 0, frame == null ? UiKit.Cream : Color.White, raycast: true);
        window.AddComponent(c);
        c.GO_Window = window;

        var headerSprite = UiKit.Ui(w, "Window_Header");
        // A title stays one line on the ribbon's band, shrinking rather than wrapping onto its edges.
        var title = UiKit.Text("Txt_Title", "", 372, 60, 34, 0, 2, Color.White, bold: true, minSize: 14);
        c.Txt_Title = title.Require<Label>();
        c.Txt_Title.Wrap = false;

        var prev = ArrowButton(w, "GO_ButtonPrev", "Button_ArrowLeft", "<", c.OnClickPrev, -(PictureBox.X / 2 + 56));
        var next = ArrowButton(w, "GO_ButtonNext", "Button_ArrowRight", ">", c.OnClickNext, PictureBox.X / 2 + 56);
        c.Img_Prev = prev.Require<Image>();
        c.Img_Next = next.Require<Image>();

        var counterY = PictureY - PictureBox.Y / 2 - 44;
        var labelFrame = UiKit.Ui(w, "Frame_PageLabel");
        var page = UiKit.Text("Txt_Page", "", 140, 48, 30, 0, 0, UiKit.Ink, bold: true);
        c.Txt_Page = page.Require<Label>();

        var text1 = UiKit.Text("Txt_Tutorial1", "", 590, 118, 30, 0, counterY - 140, UiKit.Ink, bold: true, minSize: 18);
        c.Txt_Tutorial1 = text1.Require<Label>();
        var text2 = UiKit.Text("Txt_Tutorial2", "", 590, 260, 27, 0, counterY - 338, UiKit.Ink, TextAlign.UpperCenter, minSize: 16);
        c.Txt_Tutorial2 = text2.Require<Label>();

        var closeSprite = UiKit.Ui(w, "Button_Close");
        window.With(
        [
            UiKit.Image("Header", headerSprite, 500, 88, 0, WindowHeight / 2 - 44, headerSprite == null ? UiKit.Pink : Color.White).With(title),
            BuildPicture(w, c, markerShown),
            prev,
            next,
            UiKit.Image("PageLabel", labelFrame, 150, 54, 0, counterY, labelFrame == null ? Color.White : null).With(page),
            BuildDots(w, c, counterY - 48),
            text1,
            text2,
            UiKit.Button(w, "GO_ButtonClose", c.OnClickClose, 84, 84, WindowWidth / 2 - 40, WindowHeight / 2 - 40,
                sprite: closeSprite, plate: closeSprite == null ? UiKit.Lilac : null, caption: closeSprite == null ? "X" : null),
        ]);
        return (panel, window.Shown(false));
    }

    /// <summary>
    /// The picture area: a neutral frame in the pictures' proportions where a page has no picture
    /// yet, the picture itself, and the marker over it.
    /// </summary>
    private static Node BuildPicture(World w, TutorialController c, bool markerShown)
    {
        var fitted = PictureBox.X / PictureBox.Y > TutorialController.PlaceholderAspect
            ? new Vector2(PictureBox.Y * TutorialController.PlaceholderAspect, PictureBox.Y)
            : new Vector2(PictureBox.X, PictureBox.X / TutorialController.PlaceholderAspect);
        var panelSprite = UiKit.Ui(w, "Panel_White");
        var icon = UiKit.Ui(w, "Icon_Picture");
        var placeholder = UiKit.Image("Placeholder", panelSprite, fitted.X, fitted.Y, 0, 0, UiKit.Lilac.WithAlpha(0.22f))
            .With(UiKit.Image("Icon", icon, 96, 96, 0, 0, icon == null ? UiKit.Lilac.WithAlpha(0.5f) : new Color(1, 1, 1, 0.6f)));
        c.GO_Placeholder = placeholder;

        var capture = UiKit.Image("Img_Capture", null, PictureBox.X, PictureBox.Y, 0, 0, Color.Clear);
        c.Img_Capture = capture.Require<Image>();
        c.Img_Capture.PreserveAspect = true;

        var ring = UiKit.Ui(w, "Highlight_Color");
        var marker = UiKit.Image("GO_2", ring, 104, 104, 0, 0, ring == null ? UiKit.Pink.WithAlpha(0.6f) : UiKit.Pink);
        marker.AddComponent(new MarkerPulse());
        c.GO_2 = marker;

        return new Node("Picture")
        {
            Layer = UiKit.UiLayer,
            Size = PictureBox,
            Children = [placeholder.Shown(false), capture, marker.Shown(markerShown)],
        }.At(0, PictureY);
    }

    private static Node ArrowButton(World w, string name, string spriteName, string fallback, Action onClick, float x)
    {
        var sprite = UiKit.Ui(w, spriteName);
        return UiKit.Button(w, name, onClick, 96, 96, x, PictureY, sprite: sprite,
            plate: sprite == null ? UiKit.Pink : null, caption: sprite == null ? fallback : null, captionSize: 44);
    }

    private static Node BuildDots(World w, TutorialController c, float y)
    {
        c.DotOn = UiKit.Ui(w, "PageDot_On");
        c.DotOff = UiKit.Ui(w, "PageDot_Off");
        var n = c.PageCount;
        const float step = 34;
        var dots = Enumerable.Range(0, n)
            .Select(i => UiKit.Image("Dot_" + (i + 1), c.DotOff, 24, 24, (i - (n - 1) / 2f) * step, 0, c.DotOff == null ? UiKit.Lilac : null))
            .ToArray();
        c.Img_Dots = dots.Select(d => d.Require<Image>()).ToArray();
        return new Node("PageDots") { Layer = UiKit.UiLayer, Children = dots }.At(0, y);
    }
}

/// <summary>A slow breathing of the marker, in real time so it goes on while the game is paused.</summary>
public sealed class MarkerPulse : Behaviour
{
    public float Amount = 0.08f;
    public float PerSecond = 1.1f;

    public override void Update()
    {
        var s = 1f + Amount * MathF.Sin((float)(Time.RealTime * PerSecond * 2 * Math.PI));
        Owner.LocalScale = new Vector2(s, s);
    }
}
