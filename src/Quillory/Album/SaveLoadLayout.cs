using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Text;
using Quillory.Platform.Ui;
using Quillory.Scene;
using Quillory.Shell;

namespace Quillory.Album;

/// <summary>
/// The save/load window: a title, three rows (thumbnail, slot number, title field, Save, Load and
/// Delete) and the page controls along the bottom, over a dim panel.
/// </summary>
public static class SaveLoadLayout
{
    public const float Width = 640, Height = 860;
    private const float ThumbW = 150, ThumbH = ThumbW * Thumbnails.iCapturedHeight / Thumbnails.iCapturedWidth;

    private static readonly float[] RowY = [200, -20, -240];

    /// <summary>Builds the window and its controller onto <paramref name="canvas"/> and hands them to the editor.</summary>
    public static SSaveLoadController Build(World w, SceneController ctl, Node canvas, SoundsController sounds, Camera camera, Func<int, Sprite?> ui)
    {
        var album = new SSaveLoadController { SC_Controller = ctl, SC_Sounds = sounds, C_Camera = camera };
        // The slot table is read when the screen opens, so the controller lives outside the hidden window.
        canvas.AddChild(new Node("SSaveLoadController") { Layer = UiKit.UiLayer, Components = [album] });

        var panel = UiKit.DimPanel("GO_PanelSaveLoad");
        panel.SetActive(false);
        canvas.AddChild(panel);

        var window = new SaveLoadWindow { GO_Panel = panel, SC_Sounds = sounds, SC_Controller = ctl };
        var frame = ui(61);
        var body = UiKit.Image("GO_SaveLoad", frame, Width, Height, 0, 30, frame == null ? UiKit.Cream : Color.White, raycast: true);
        body.AddComponent(window);
        window.GO_Window = body;

        var header = ui(62);
        body.AddChild(UiKit.Image("Header", header, 420, 76, 0, Height / 2 - 40, header == null ? UiKit.Pink : Color.White));
        var title = QuilloryGame.Of(w) is { } game ? game.Texts.Get("SLBL_MENU_SAVE_LOAD", Singleton.instance?.iLanguage ?? 0) : "";
        body.AddChild(UiKit.Text("Title", title, 380, 64, 38, 0, Height / 2 - 40, Color.White, bold: true, minSize: 20));
        var close = ui(65);
        body.AddChild(UiKit.Button(w, "GO_ButtonClose", window.OnClickSaveLoadExit, 76, 76, Width / 2 - 48, Height / 2 - 44,
            sprite: close, plate: close == null ? UiKit.Lilac : null, caption: close == null ? "X" : null));

        for (var k = 0; k < SSaveLoadController.iSlotMax; k++)
            body.AddChild(Row(w, album, k, ui));

        // ---- paging ----
        const float pageY = -Height / 2 + 60;
        body.AddChild(UiKit.Button(w, "GO_ButtonBefore", album.OnClickBefore, 68, 68, -170, pageY, sprite: ui(90), plate: ui(90) == null ? UiKit.Pink : null));
        var pageField = Field("IF_Page", ui(94), 100, 58, -50, pageY, 28, ContentType.DigitsOnly, Quillory.Scene.SceneController.PageFieldDigits, TextAlign.MiddleCenter);
        var page = pageField.Require<TextInput>();
        page.SetTextWithoutNotify("1");
        page.AddEndEdit(_ => album.CallbackSearchPage());
        body.AddChild(pageField);
        album.IF_Page = page;
        body.AddChild(UiKit.Text("Txt_PageMax", "/ " + SSaveLoadController.iSavePageMax, 90, 58, 28, 50, pageY, UiKit.Ink, bold: true));
        body.AddChild(UiKit.Button(w, "GO_ButtonNext", album.OnClickNext, 68, 68, 170, pageY, sprite: ui(91), plate: ui(91) == null ? UiKit.Pink : null));

        body.SetActive(false);
        canvas.AddChild(body);

        album.GO_SaveLoad = body;
        album.SL_Window = window;
        ctl.GO_SaveLoad = body;
        ctl.SL_Controller = album;
        return album;
    }

    private static Node Row(World w, SSaveLoadController album, int k, Func<int, Sprite?> ui)
    {
        var plate = ui(128);
        var row = UiKit.Image("Slot_" + k, plate, Width - 50, 206, 0, RowY[k], plate == null ? Color.White : UiKit.Cream);

        // The placeholder shows through wherever the slot has no picture.
        var slotFrame = ui(131);
        var thumb = UiKit.Image("Frame_ScreenShot", slotFrame, ThumbW + 16, ThumbH + 14, -200, 0, slotFrame == null ? UiKit.Lilac : null);
        thumb.AddChild(UiKit.Image("Empty", ui(132), ThumbW, ThumbH, 0, 0, ui(132) == null ? UiKit.Cream : null));
        // The shown part leaves out the thumbnail's bottom rows, so it is a little shorter and sits at the top.
        var shownH = ThumbH * (Thumbnails.iCapturedHeight - Thumbnails.HiddenBottomRows) / Thumbnails.iCapturedHeight;
        var shot = UiKit.Image("GO_ScreenShot", null, ThumbW, shownH, 0, (ThumbH - shownH) / 2);
        shot.SetActive(false);
        thumb.AddChild(shot);
        row.AddChild(thumb);
        album.GO_ScreenShot[k] = shot;

        var number = UiKit.Text("Txt_Data", "", 120, 50, 30, -60, 52, UiKit.Ink, TextAlign.MiddleLeft, bold: true, minSize: 16);
        row.AddChild(number);
        album.Txt_Data[k] = number.Require<Label>();

        var titleField = Field("IF_Title", ui(94), 250, 58, 120, 52, 24, ContentType.Standard, 20, TextAlign.MiddleLeft);
        var title = titleField.Require<TextInput>();
        var row_ = k;
        title.AddEndEdit(_ => album.CallbackEnterTitle(row_));
        row.AddChild(titleField);
        album.IF_Title[k] = title;

        Node Act(string name, int sprite, Action click, float x) =>
            UiKit.Button(w, name, click, 84, 84, x, -42, sprite: ui(sprite), plate: ui(sprite) == null ? UiKit.Pink : null);
        row.AddChild(Act("GO_ButtonSave", 78, () => album.OnClickSave(row_), -20));
        row.AddChild(Act("GO_ButtonLoad", 79, () => album.OnClickLoad(row_), 100));
        row.AddChild(Act("GO_ButtonDelete", 68, () => album.OnClickDelete(row_), 220));
        return row;
    }

    private static Node Field(string name, Sprite? frame, float width, float height, float x, float y, float size,
        ContentType type, int limit, TextAlign align)
    {
        var label = new Label { Text = "", FontSize = size, Color = UiKit.Ink, Align = align, MinFontSize = 14 };
        // An inner margin: the first letter and the caret stand clear of the field's stroke.
        var text = new Node("Text") { Layer = UiKit.UiLayer, Anchor = Anchor.Fill, Inset = new System.Numerics.Vector2(12, 4), Components = [label] };
        var input = new TextInput { TextLabel = label, ContentType = type, CharacterLimit = limit };
        var node = UiKit.Image(name, frame, width, height, x, y, frame == null ? Color.White : null, raycast: true);
        node.AddComponent(input);
        // What is typed stays inside the field, and so does whatever a stored title holds.
        node.Add<Mask>();
        node.AddChild(text);
        return node;
    }
}
