/*
 * Builds the node trees of the settings and more-apps windows in code. Each public window builder
 * makes a hidden dim panel and a controller, hangs the controller on the frame node, fills the
 * frame with children and returns all three. Along the way it stores the labels, sliders and lists
 * in the controller's fields, and clicks and value changes reach the controller through the
 * callbacks wired here. Art is looked up by name, and where a lookup gives null most pieces fall
 * back to a plain colour or a caption, so a window can be built without its pictures.
 */
using System.Numerics;
using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Text;
using Quillory.Platform.Ui;

namespace Quillory.Shell;

/// <summary>The shell's windows as the editors place them: each a dim panel and a window node, both hidden.</summary>
public static class WindowLayouts
{
    /// <summary>
    /// The frame node carries an Image, which WindowController looks up on the window to fade it in
    /// and out; without one it would only run a timer. White leaves the art's own colours untinted,
    /// and cream stands in when there is no art.
    /// </summary>
    private static Node Frame(World w, string name, float width, float height)
    {
        var frame = UiKit.Ui(w, "Window_Frame");
        return UiKit.Image(name, frame, width, height, 0, 0, frame == null ? UiKit.Cream : Color.White, raycast: true);
    }

    /// <summary>
    /// With the sprite present both plate and caption are null; without it the button becomes a
    /// lilac plate marked X.
    /// </summary>
    private static Node CloseButton(World w, Action onClick, float x, float y) =>
        UiKit.Button(w, "GO_ButtonClose", onClick, 84, 84, x, y, sprite: UiKit.Ui(w, "Button_Close"),
            plate: UiKit.Ui(w, "Button_Close") == null ? UiKit.Lilac : null, caption: UiKit.Ui(w, "Button_Close") == null ? "X" : null);

    /// <summary>A slider with a track, a fill and a knob.</summary>
    public static (Node Node, Slider Slider) VolumeSlider(World w, string name, float y, Action onChange)
    {
        var fillArt = UiKit.Ui(w, "Slider_Fill");
        var knobArt = UiKit.Ui(w, "Slider_Knob");
        var fill = new Image { Sprite = fillArt, Type = ImageType.Filled, Color = fillArt == null ? UiKit.Pink : Color.White, RaycastTarget = false };
        // The same node is the slider's handle and a child of the slider's node, listed last so it
        // is drawn over the track and the fill.
        var knob = UiKit.Image("Handle", knobArt, 56, 56, 0, 0, knobArt == null ? Color.White : null);
        var slider = new Slider { Fill = fill, Handle = knob, Value = 1 };
        var node = new Node(name)
        {
            Layer = UiKit.UiLayer,
            Size = new Vector2(360, 36),
            Components = [new Image { Color = Color.Clear }, slider],
            Children =
            [
                UiKit.Fill("Background", UiKit.Ui(w, "Slider_Track"), UiKit.Lilac.WithAlpha(0.35f)),
                new Node("Fill") { Layer = UiKit.UiLayer, Anchor = Anchor.Fill, Components = [fill] },
                knob,
            ],
        }.At(60, y);
        // The start value is set without notice and before the listener is added, so building a
        // slider does not call onChange. In Settings that matters, because the controller receives
        // its sliders only after both have been built.
        slider.SetValueWithoutNotify(1);
        slider.AddListener(_ => onChange());
        return (node, slider);
    }

    /// <summary>
    /// Icons share the column at x = -220; passing the same y as the control beside it keeps the
    /// two on one row.
    /// </summary>
    private static Node Icon(World w, string name, string sprite, float y, Color fallback)
    {
        var art = UiKit.Ui(w, sprite);
        return UiKit.Image(name, art, 72, 72, -220, y, art == null ? fallback : null);
    }

    public static (Node Panel, Node Window, SettingController Controller) Settings(World w, SoundsController sounds)
    {
        // Giving the panel to the controller ties it to the window: WindowController shows it in
        // OnEnable and hides it in OnDisable.
        var panel = UiKit.DimPanel("GO_PanelSetting").Hidden();
        var c = new SettingController { GO_Panel = panel, SC_Sounds = sounds };
        var window = Frame(w, "GO_WindowSetting", 620, 720);
        window.AddComponent(c);
        var (music, musicSlider) = VolumeSlider(w, "S_MusicVolume", 140, () => c.Slider_MusicVolume());
        var (sound, soundSlider) = VolumeSlider(w, "S_SoundVolume", 20, () => c.Slider_SoundVolume());
        (c.S_MusicVolume, c.S_SoundVolume) = (musicSlider, soundSlider);
        var (drop, dropdown) = LanguageDropdown(w, c);
        c.D_Language = dropdown;
        // At 260 wide and centred on x = -140 and 140, the two buttons span -270 to -10 and 10 to
        // 270, leaving a gap of 20. The label is handed out as null if the button has no child
        // named Text.
        Node Backup(string name, Action click, float x, Color plate, string caption, out Label? label)
        {
            var button = UiKit.Button(w, name, click, 260, 76, x, -215, plate: plate, caption: QuilloryGame.Text(caption), captionSize: 30);
            label = button.FindChild("Text")?.Get<Label>();
            return button;
        }
        c.GO_Window = window.With(
            UiKit.Text("Title", "Setting", 500, 90, 52, 0, 280, UiKit.Ink, bold: true).Keep(out c.Txt_Title),
            Icon(w, "IconMusic", "Icon_Music", 140, UiKit.Pink),
            music,
            Icon(w, "IconSound", "Icon_Sound", 20, UiKit.Mint),
            sound,
            // The album backup: two buttons and the line that says how it went. They come before the
            // language list in drawing order, so the list, once open, lies over them.
            Backup("GO_ButtonBackupExport", c.OnClickBackupExport, -140, UiKit.Mint, "LBL_BACKUP_EXPORT", out c.Txt_BackupExport),
            Backup("GO_ButtonBackupImport", c.OnClickBackupImport, 140, UiKit.Sky, "LBL_BACKUP_IMPORT", out c.Txt_BackupImport),
            UiKit.Text("Txt_Backup", "", 560, 84, 26, 0, -305, UiKit.Ink, minSize: 16).Keep(out c.Txt_Backup),
            Icon(w, "IconLanguage", "Icon_Language", -110, UiKit.Sky),
            drop,
            CloseButton(w, c.OnClickClose, 270, 320)).Hidden();
        return (panel, window, c);
    }

    private static (Node Node, Dropdown Dropdown) LanguageDropdown(World w, SettingController c)
    {
        var caption = UiKit.Text("Label", Languages.NativeNames[0], 300, 64, 34, -20, 0, UiKit.Ink);
        // The open list is centred on the window so every language stays on the canvas.
        var listHeight = Languages.Count * 52 + 20;
        // The y of 110 cancels the dropdown node's own -110. With 10 languages, for example, the
        // list is 540 high, the first item is centred at 270 - 36 = 234 and the last at 234 - 9 *
        // 52 = -234, so the margins match.
        var list = UiKit.Image("Template", UiKit.Ui(w, "Panel_White"), 400, listHeight, 0, 110, UiKit.Cream, raycast: true).Hidden();
        // The first item sits 10 below the list's top edge; each takes 52.
        var firstItemY = listHeight / 2 - 36;
        var dropdown = new Dropdown
        {
            Options = Languages.NativeNames.ToList(),
            Caption = caption.Require<Label>(),
            ListRoot = list,
        };
        dropdown.ItemFactory = (i, text, selected) =>
        {
            var item = UiKit.Image("Item " + i, UiKit.Ui(w, "Panel_White"), 380, 48, 0, firstItemY - i * 52, selected ? UiKit.Pink.WithAlpha(0.9f) : Color.White, raycast: true);
            // Without art the tint would colour nothing but a plain box, so solid pink or cream
            // marks the selected and unselected items instead.
            if (item.Get<Image>()!.Sprite == null) item.Get<Image>()!.Color = selected ? UiKit.Pink : UiKit.Cream;
            var label = UiKit.Text("Item Label", text, 340, 52, 32, 0, 0, UiKit.Ink);
            // Each language's own name is drawn with that language's font chain.
            label.Require<Label>().Language = i;
            return item.With(label);
        };
        var frame = UiKit.Ui(w, "Frame_Dropdown");
        var arrow = UiKit.Ui(w, "Dropdown_Arrow");
        var node = UiKit.Image("D_Language", frame, 380, 72, 60, -110, frame == null ? Color.White : null, raycast: true);
        node.AddComponent(dropdown);
        // The list goes in last so that, once open, it is drawn over the caption and the arrow.
        node.With(caption, UiKit.Image("Arrow", arrow, 36, 36, 160, 0, arrow == null ? UiKit.Lilac : null), list);
        // Index 0 matches the caption's starting text, and setting it before the listener is added
        // keeps construction from reporting a language change.
        dropdown.SetValueWithoutNotify(0);
        // The option index is passed on as the language number, so the options must stay in the
        // order of Languages.NativeNames.
        dropdown.AddListener(i => c.OnChangeLanguage(i));
        return (node, dropdown);
    }

    public static (Node Panel, Node Window, MoreAppsController Controller) MoreApps(World w, SoundsController sounds)
    {
        var panel = UiKit.DimPanel("GO_PanelMoreApps").Hidden();
        var c = new MoreAppsController { GO_Panel = panel, SC_Sounds = sounds };
        var window = Frame(w, "GO_WindowMoreApps", 640, 900);
        window.AddComponent(c);
        c.GO_Window = window.With(
            UiKit.Text("Title", "", 500, 90, 50, 0, 380, UiKit.Ink, bold: true).Keep(out c.Txt_Heading),
            AppList(w, c),
            CloseButton(w, c.OnClickClose, 280, 410)).Hidden();
        return (panel, window, c);
    }

    private static Node AppList(World w, MoreAppsController c)
    {
        // Both arrays must hold as many entries as there are cards: card flag, counted from 1,
        // writes its labels to element flag - 1. Spreading the cards into Children runs the query
        // at once, so the arrays are full before they are copied to the controller's fields below.
        var titles = new Label?[4];
        var buttons = new Label?[4];
        // With its pivot at the top edge and y = 330, half the viewport's 660, the content starts
        // flush with the viewport's top. Four cards need 4 * 220 + 3 * 16 = 928, so 268 of it lies
        // out of view until scrolled.
        var content = new Node("Content")
        {
            Layer = UiKit.UiLayer,
            Pivot = new Vector2(0.5f, 1),
            Size = new Vector2(560, 0),
            Components = [new GridLayout { CellSize = new Vector2(560, 220), Spacing = new Vector2(0, 16), Axis = GrowAxis.Vertical }],
            Children = [.. Enumerable.Range(1, 4).Select(flag => AppCard(w, c, flag, out titles[flag - 1], out buttons[flag - 1]))],
        }.At(0, 330);
        (c.Txt_Title1, c.Txt_Title2, c.Txt_Title3, c.Txt_Title4) = (titles[0], titles[1], titles[2], titles[3]);
        (c.Txt_Button1, c.Txt_Button2, c.Txt_Button3, c.Txt_Button4) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        var viewport = new Node("Viewport") { Layer = UiKit.UiLayer, Size = new Vector2(560, 660), Components = [new Image { Color = Color.Clear }, new Mask { ShowGraphic = false }], Children = [content] };
        c.SR_Contents = new ScrollView { Viewport = viewport, Content = content, Vertical = true, Horizontal = false };
        return new Node("SR_Contents") { Layer = UiKit.UiLayer, Size = new Vector2(560, 660), Components = [c.SR_Contents], Children = [viewport] }.At(0, -40);
    }

    /// <summary>
    /// The flag, 1 to 4 here, picks the card's picture, ends its node names and is what a click
    /// passes to OnClickAd, so all three must keep the same numbering.
    /// </summary>
    private static Node AppCard(World w, MoreAppsController c, int flag, out Label? title, out Label? caption)
    {
        var plate = UiKit.Ui(w, "Panel_White");
        // The link table is read while the card is built, so QuilloryGame.Current must be set
        // before MoreApps is called.
        var art = UiKit.Picture(w, QuilloryGame.Current.Links.PictureOf(flag));
        var picture = UiKit.Image("Picture", art, 200, 180, -170, 0, art == null ? UiKit.Sky : null);
        // The panel art is wider than its place on the card: shown whole, never squeezed.
        picture.Require<Image>().PreserveAspect = true;
        var button = UiKit.Button(w, "Button" + flag, () => c.OnClickAd(flag), 230, 76, 140, -50, plate: UiKit.Pink, caption: "", captionSize: 32);
        // Unlike the backup buttons, this one must have a child named Text holding a Label, as a
        // missing child is not tolerated here.
        caption = button.Find("Text")!.Require<Label>();
        // On the 560-wide card the picture spans -270 to -70, while the title and the button both
        // end at 255, which keeps their right edges in line.
        return UiKit.Image("App" + flag, plate, 560, 220, 0, 0, plate == null ? Color.White : null, raycast: true).With(
            picture,
            UiKit.Text("Txt_Title" + flag, "", 310, 90, 36, 100, 40, UiKit.Ink, TextAlign.MiddleLeft, bold: true).Keep(out title),
            button);
    }
}
