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

    /// <summary>
    /// The window's controller, its dim panel and the hidden window, in the canvas's order; the
    /// editor is handed both.
    /// </summary>
    public static Node[] Build(World w, SceneController ctl, SoundsController sounds, Camera camera)
    {
        Sprite? ui(int sprite) => UiKit.Ui(w, sprite);
        var album = new SSaveLoadController { SC_Controller = ctl, SC_Sounds = sounds, C_Camera = camera };
        // The slot table is read when the screen opens, so the controller lives outside the hidden window.
        var holder = new Node("SSaveLoadController") { Layer = UiKit.UiLayer, Components = [album] };
        var panel = UiKit.DimPanel("GO_PanelSaveLoad").Shown(false);

        var window = new SaveLoadWindow { GO_Panel = panel, SC_Sounds = sounds, SC_Controller = ctl };
        var frame = ui(UiSprite.Window_Frame);
        var body = UiKit.Image("GO_SaveLoad", frame, Width, Height, 0, 30, frame == null ? UiKit.Cream : Color.White, raycast: true);
        body.AddComponent(window);
        window.GO_Window = body;

        var header = ui(UiSprite.Window_Header);
        var title = QuilloryGame.Of(w) is { } game ? game.Texts.Get("SLBL_MENU_SAVE_LOAD", Singleton.instance?.iLanguage ?? 0) : "";
        var close = ui(UiSprite.Button_Close);
        body.With(
        [
            UiKit.Image("Header", header, 420, 76, 0, Height / 2 - 40, header == null ? UiKit.Pink : Color.White),
            UiKit.Text("Title", title, 380, 64, 38, 0, Height / 2 - 40, Color.White, bold: true, minSize: 20),
            UiKit.Button(w, "GO_ButtonClose", window.OnClickSaveLoadExit, 76, 76, Width / 2 - 48, Height / 2 - 44,
                sprite: close, plate: close == null ? UiKit.Lilac : null, caption: close == null ? "X" : null),
            .. Enumerable.Range(0, SSaveLoadController.iSlotMax).Select(k => Row(w, album, k, ui)),
            .. Paging(w, album, ui),
        ]);

        album.GO_SaveLoad = body;
        album.SL_Window = window;
        ctl.GO_SaveLoad = body;
        ctl.SL_Controller = album;
        return [holder, panel, body.Shown(false)];
    }

    /// <summary>The page controls along the window's bottom.</summary>
    private static Node[] Paging(World w, SSaveLoadController album, Func<int, Sprite?> ui)
    {
        const float pageY = -Height / 2 + 60;
        Node Arrow(string name, int sprite, Action click, float x) =>
            UiKit.Button(w, name, click, 68, 68, x, pageY, sprite: ui(sprite), plate: ui(sprite) == null ? UiKit.Pink : null);
        var pageField = Field("IF_Page", ui(UiSprite.Frame_TextField), 100, 58, -50, pageY, 28, ContentType.DigitsOnly, SceneController.PageFieldDigits, TextAlign.MiddleCenter);
        var page = pageField.Require<TextInput>();
        page.SetTextWithoutNotify("1");
        page.AddEndEdit(_ => album.CallbackSearchPage());
        album.IF_Page = page;
        return
        [
            Arrow("GO_ButtonBefore", UiSprite.Button_ArrowLeft, album.OnClickBefore, -170),
            pageField,
            UiKit.Text("Txt_PageMax", "/ " + SSaveLoadController.iSavePageMax, 90, 58, 28, 50, pageY, UiKit.Ink, bold: true),
            Arrow("GO_ButtonNext", UiSprite.Button_ArrowRight, album.OnClickNext, 170),
        ];
    }

    /// <summary>One slot's row: the thumbnail in its frame, the slot number, the title field and the three actions.</summary>
    private static Node Row(World w, SSaveLoadController album, int k, Func<int, Sprite?> ui)
    {
        // The shown part leaves out the thumbnail's bottom rows, so it is a little shorter and sits at the top.
        var shownH = ThumbH * (Thumbnails.iCapturedHeight - Thumbnails.HiddenBottomRows) / Thumbnails.iCapturedHeight;
        var shot = UiKit.Image("GO_ScreenShot", null, ThumbW, shownH, 0, (ThumbH - shownH) / 2).Shown(false);
        album.GO_ScreenShot[k] = shot;

        var number = UiKit.Text("Txt_Data", "", 120, 50, 30, -60, 52, UiKit.Ink, TextAlign.MiddleLeft, bold: true, minSize: 16);
        album.Txt_Data[k] = number.Require<Label>();

        var titleField = Field("IF_Title", ui(UiSprite.Frame_TextField), 250, 58, 120, 52, 24, ContentType.Standard, 20, TextAlign.MiddleLeft);
        var title = titleField.Require<TextInput>();
        title.AddEndEdit(_ => album.CallbackEnterTitle(k));
        album.IF_Title[k] = title;

        Node Act(string name, int sprite, Action click, float x) =>
            UiKit.Button(w, name, click, 84, 84, x, -42, sprite: ui(sprite), plate: ui(sprite) == null ? UiKit.Pink : null);
        var plate = ui(UiSprite.Frame_MenuEntry);
        var slotFrame = ui(UiSprite.Frame_SaveSlot);
        var empty = ui(UiSprite.Thumbnail_Empty);
        return UiKit.Image("Slot_" + k, plate, Width - 50, 206, 0, RowY[k], plate == null ? Color.White : UiKit.Cream).With(
            // The placeholder shows through wherever the slot has no picture.
            UiKit.Image("Frame_ScreenShot", slotFrame, ThumbW + 16, ThumbH + 14, -200, 0, slotFrame == null ? UiKit.Lilac : null).With(
                UiKit.Image("Empty", empty, ThumbW, ThumbH, 0, 0, empty == null ? UiKit.Cream : null),
                shot),
            number,
            titleField,
            Act("GO_ButtonSave", UiSprite.Button_Save, () => album.OnClickSave(k), -20),
            Act("GO_ButtonLoad", UiSprite.Button_Load, () => album.OnClickLoad(k), 100),
            Act("GO_ButtonDelete", UiSprite.Button_Delete, () => album.OnClickDelete(k), 220));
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
