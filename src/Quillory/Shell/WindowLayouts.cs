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
    private static Node Frame(World w, string name, float width, float height)
    {
        var frame = UiKit.Ui(w, "Window_Frame");
        return UiKit.Image(name, frame, width, height, 0, 0, frame == null ? UiKit.Cream : Color.White, raycast: true);
    }

    private static Node CloseButton(World w, Action onClick, float x, float y) =>
        UiKit.Button(w, "GO_ButtonClose", onClick, 84, 84, x, y, sprite: UiKit.Ui(w, "Button_Close"),
            plate: UiKit.Ui(w, "Button_Close") == null ? UiKit.Lilac : null, caption: UiKit.Ui(w, "Button_Close") == null ? "X" : null);

    /// <summary>A slider with a track, a fill and a knob.</summary>
    public static (Node Node, Slider Slider) VolumeSlider(World w, string name, float y, Action onChange)
    {
        var fill = new Image { Sprite = UiKit.Ui(w, "Slider_Fill"), Type = ImageType.Filled, Color = UiKit.Ui(w, "Slider_Fill") == null ? UiKit.Pink : Color.White, RaycastTarget = false };
        var knob = UiKit.Image("Handle", UiKit.Ui(w, "Slider_Knob"), 56, 56, 0, 0, UiKit.Ui(w, "Slider_Knob") == null ? Color.White : null);
        var slider = new Slider { Fill = fill, Handle = knob, Value = 1 };
        var track = UiKit.Image("Background", UiKit.Ui(w, "Slider_Track"), 0, 0, 0, 0, UiKit.Ui(w, "Slider_Track") == null ? UiKit.Lilac.WithAlpha(0.35f) : null);
        track.Anchor = Anchor.Fill;
        var node = new Node(name)
        {
            Layer = UiKit.UiLayer,
            Size = new Vector2(360, 36),
            Components = [new Image { Color = Color.Clear }, slider],
            Children = [track, new Node("Fill") { Layer = UiKit.UiLayer, Anchor = Anchor.Fill, Components = [fill] }, knob],
        }.At(60, y);
        slider.SetValueWithoutNotify(1);
        slider.AddListener(_ => onChange());
        return (node, slider);
    }

    public static (Node Panel, Node Window, SettingController Controller) Settings(World w, SoundsController sounds)
    {
        var panel = UiKit.DimPanel("GO_PanelSetting");
        panel.SetActive(false);
        var c = new SettingController { GO_Panel = panel, SC_Sounds = sounds };
        var window = Frame(w, "GO_WindowSetting", 620, 720);
        window.AddComponent(c);
        c.GO_Window = window;
        var title = UiKit.Text("Title", "Setting", 500, 90, 52, 0, 280, UiKit.Ink, bold: true);
        window.AddChild(title);
        c.Txt_Title = title.Get<Label>();

        window.AddChild(UiKit.Image("IconMusic", UiKit.Ui(w, "Icon_Music"), 72, 72, -220, 140, UiKit.Ui(w, "Icon_Music") == null ? UiKit.Pink : null));
        var (music, musicSlider) = VolumeSlider(w, "S_MusicVolume", 140, () => c.Slider_MusicVolume());
        window.AddChild(music);
        c.S_MusicVolume = musicSlider;

        window.AddChild(UiKit.Image("IconSound", UiKit.Ui(w, "Icon_Sound"), 72, 72, -220, 20, UiKit.Ui(w, "Icon_Sound") == null ? UiKit.Mint : null));
        var (sound, soundSlider) = VolumeSlider(w, "S_SoundVolume", 20, () => c.Slider_SoundVolume());
        window.AddChild(sound);
        c.S_SoundVolume = soundSlider;

        // The album backup: two buttons and the line that says how it went. They come before the
        // language list in drawing order, so the list, once open, lies over them.
        var export = UiKit.Button(w, "GO_ButtonBackupExport", c.OnClickBackupExport, 260, 76, -140, -215, plate: UiKit.Mint,
            caption: QuilloryGame.Text("LBL_BACKUP_EXPORT"), captionSize: 30);
        var import = UiKit.Button(w, "GO_ButtonBackupImport", c.OnClickBackupImport, 260, 76, 140, -215, plate: UiKit.Sky,
            caption: QuilloryGame.Text("LBL_BACKUP_IMPORT"), captionSize: 30);
        window.AddChild(export);
        window.AddChild(import);
        c.Txt_BackupExport = export.FindChild("Text")?.Get<Label>();
        c.Txt_BackupImport = import.FindChild("Text")?.Get<Label>();
        var backupLine = UiKit.Text("Txt_Backup", "", 560, 84, 26, 0, -305, UiKit.Ink, minSize: 16);
        window.AddChild(backupLine);
        c.Txt_Backup = backupLine.Require<Label>();

        window.AddChild(UiKit.Image("IconLanguage", UiKit.Ui(w, "Icon_Language"), 72, 72, -220, -110, UiKit.Ui(w, "Icon_Language") == null ? UiKit.Sky : null));
        var (drop, dropdown) = LanguageDropdown(w, c);
        window.AddChild(drop);
        c.D_Language = dropdown;

        window.AddChild(CloseButton(w, c.OnClickClose, 270, 320));
        window.SetActive(false);
        return (panel, window, c);
    }

    private static (Node Node, Dropdown Dropdown) LanguageDropdown(World w, SettingController c)
    {
        var caption = UiKit.Text("Label", Languages.NativeNames[0], 300, 64, 34, -20, 0, UiKit.Ink);
        // The open list is centred on the window so every language stays on the canvas.
        var listHeight = Languages.Count * 52 + 20;
        var list = UiKit.Image("Template", UiKit.Ui(w, "Panel_White"), 400, listHeight, 0, 110, UiKit.Cream, raycast: true);
        // The first item sits 10 below the list's top edge; each takes 52.
        var firstItemY = listHeight / 2 - 36;
        list.SetActive(false);
        var dropdown = new Dropdown
        {
            Options = Languages.NativeNames.ToList(),
            Caption = caption.Require<Label>(),
            ListRoot = list,
        };
        dropdown.ItemFactory = (i, text, selected) =>
        {
            var item = UiKit.Image("Item " + i, UiKit.Ui(w, "Panel_White"), 380, 48, 0, firstItemY - i * 52, selected ? UiKit.Pink.WithAlpha(0.9f) : Color.White, raycast: true);
            if (item.Get<Image>()!.Sprite == null) item.Get<Image>()!.Color = selected ? UiKit.Pink : UiKit.Cream;
            var label = UiKit.Text("Item Label", text, 340, 52, 32, 0, 0, UiKit.Ink);
            // Each language's own name is drawn with that language's font chain.
            label.Require<Label>().Language = i;
            item.AddChild(label);
            return item;
        };
        var frame = UiKit.Ui(w, "Frame_Dropdown");
        var node = UiKit.Image("D_Language", frame, 380, 72, 60, -110, frame == null ? Color.White : null, raycast: true);
        node.AddComponent(dropdown);
        node.AddChild(caption);
        node.AddChild(UiKit.Image("Arrow", UiKit.Ui(w, "Dropdown_Arrow"), 36, 36, 160, 0, UiKit.Ui(w, "Dropdown_Arrow") == null ? UiKit.Lilac : null));
        node.AddChild(list);
        dropdown.SetValueWithoutNotify(0);
        dropdown.AddListener(i => c.OnChangeLanguage(i));
        return (node, dropdown);
    }

    public static (Node Panel, Node Window, MoreAppsController Controller) MoreApps(World w, SoundsController sounds)
    {
        var panel = UiKit.DimPanel("GO_PanelMoreApps");
        panel.SetActive(false);
        var c = new MoreAppsController { GO_Panel = panel, SC_Sounds = sounds };
        var window = Frame(w, "GO_WindowMoreApps", 640, 900);
        window.AddComponent(c);
        c.GO_Window = window;
        var heading = UiKit.Text("Title", "", 500, 90, 50, 0, 380, UiKit.Ink, bold: true);
        window.AddChild(heading);
        c.Txt_Heading = heading.Get<Label>();

        var content = new Node("Content") { Layer = UiKit.UiLayer, Pivot = new Vector2(0.5f, 1), Size = new Vector2(560, 0), Components = [new GridLayout { CellSize = new Vector2(560, 220), Spacing = new Vector2(0, 16), Axis = GrowAxis.Vertical }] }.At(0, 330);
        var viewport = new Node("Viewport") { Layer = UiKit.UiLayer, Size = new Vector2(560, 660), Components = [new Image { Color = Color.Clear }, new Mask { ShowGraphic = false }], Children = [content] };
        var scroll = new ScrollView { Viewport = viewport, Content = content, Vertical = true, Horizontal = false };
        var titles = new Label[4];
        var buttons = new Label[4];
        for (var i = 0; i < 4; i++)
        {
            var flag = i + 1;
            var card = UiKit.Image("App" + flag, UiKit.Ui(w, "Panel_White"), 560, 220, 0, 0, UiKit.Ui(w, "Panel_White") == null ? Color.White : null, raycast: true);
            var art = UiKit.Picture(w, QuilloryGame.Current.Links.PictureOf(flag));
            var picture = UiKit.Image("Picture", art, 200, 180, -170, 0, art == null ? UiKit.Sky : null);
            // The panel art is wider than its place on the card: shown whole, never squeezed.
            picture.Require<Image>().PreserveAspect = true;
            card.AddChild(picture);
            var title = UiKit.Text("Txt_Title" + flag, "", 310, 90, 36, 100, 40, UiKit.Ink, TextAlign.MiddleLeft, bold: true);
            card.AddChild(title);
            var button = UiKit.Button(w, "Button" + flag, () => c.OnClickAd(flag), 230, 76, 140, -50, plate: UiKit.Pink, caption: "", captionSize: 32);
            card.AddChild(button);
            titles[i] = title.Require<Label>();
            buttons[i] = button.Find("Text")!.Require<Label>();
            content.AddChild(card);
        }
        (c.Txt_Title1, c.Txt_Title2, c.Txt_Title3, c.Txt_Title4) = (titles[0], titles[1], titles[2], titles[3]);
        (c.Txt_Button1, c.Txt_Button2, c.Txt_Button3, c.Txt_Button4) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        var scrollNode = new Node("SR_Contents") { Layer = UiKit.UiLayer, Size = new Vector2(560, 660), Components = [scroll], Children = [viewport] }.At(0, -40);
        window.AddChild(scrollNode);
        c.SR_Contents = scroll;
        window.AddChild(CloseButton(w, c.OnClickClose, 280, 410));
        window.SetActive(false);
        return (panel, window, c);
    }
}
