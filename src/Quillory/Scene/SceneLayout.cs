using Quillory.Platform.Assets;
using System.Numerics;
using Quillory.Platform.Animation;
using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Physics;
using Quillory.Platform.Sprites;
using Quillory.Platform.Text;
using Quillory.Platform.Ui;
using Quillory.Shell;
using Quillory.Tutorial;

namespace Quillory.Scene;

/// <summary>
/// The scene editor's layout. The picture (background and the five containers) is drawn by its
/// own camera; the interface lies over it: a row of editing buttons, the tab bar and the item
/// panel along the bottom, the menu, the full-screen buttons, the trash area and the windows.
/// </summary>
public static class SceneLayout
{
    /// <summary>Bottom edge of the canvas.</summary>
    private const float Bottom = -640;

    /// <summary>Heights of the item panel's two parts; together they are the slide distance.</summary>
    private const float ListHeight = 172, TabBarHeight = 96;

    private const float ListY = Bottom + ListHeight / 2;
    private const float TabBarY = Bottom + ListHeight + TabBarHeight / 2;
    private const float RowY = Bottom + ListHeight + TabBarHeight + 50;

    private const float Cell = 80, CellGap = 6;

    /// <summary>The folder beside the backdrops that holds their list-button copies.</summary>
    public const string BackdropIconFolder = "Icon";

    /// <summary>The asset path of a backdrop's list-button copy.</summary>
    public static string BackdropIconPath(string? code) => AssetNames.In("Images/Scene/F/" + BackdropIconFolder, code);

    public static readonly Color PictureClear = Color.FromBytes(0xF3, 0xEC, 0xF7);
    private static readonly Color PanelTint = Color.FromBytes(0xFF, 0xF4, 0xF8);
    private static readonly Color TabBarTint = Color.FromBytes(0xF6, 0xD8, 0xE8);

    /// <summary>
    /// Pictures decoded ahead while the loading screen runs: the sheets, the bubbles, the first backdrop.
    /// The animations' frame strips are decoded when one is first placed: the list buttons show the
    /// sheets' stills of them, and all the strips together would hold some sixty megabytes for buttons.
    /// </summary>
    public static IReadOnlyList<string> Pictures(World w)
    {
        var list = new List<string> { "UI/UI", "UI/Background", "Images/Scene/B/B", "Images/Scene/C/C", "Images/Scene/E/E", "ImagesAni/Trash/Trash" };
        list.AddRange(TutorialLayouts.ScenePictures);
        for (var c = SceneController.Etc; c <= SceneController.Background; c++)
        {
            if (SceneData.Load(w.Assets, "Data/Scene" + SceneData.KindLetter(c)) is not { } data) continue;
            for (var i = 0; i < data.Count; i += c == SceneController.SpeechBubble ? 2 : 1)
            {
                var code = data.Llist[i].sCode;
                if (code.StartsWith('#')) continue;
                var letter = SceneData.KindLetter(c);
                if (!SceneData.IsStill(code))
                {
                    // Only the backdrop on show at once plays from the start.
                    if (c == SceneController.Background && i == 0) list.Add("ImagesAni/F/" + code);
                    else if (c == SceneController.SpeechBubble) list.Add("ImagesAni/D/" + code);
                }
                else if (c == SceneController.SpeechBubble) list.Add("Images/Scene/D/" + code);
                // The first background is on show at once; the others are decoded when chosen.
                else if (c == SceneController.Background && i == 0) list.Add("Images/Scene/F/" + code);
            }
        }
        return list;
    }

    public static void Build(World w)
    {
        SceneTemplates.Register(w);
        // The controller's node comes first, so it opens the screen before anything else runs.
        var ctl = new SceneController();
        var ctlNode = new Node("SceneController") { Layer = UiKit.UiLayer, Components = [ctl] };
        var soundsNode = SoundsController.Create();
        var sounds = soundsNode.Require<SoundsController>();
        ctl.SC_Sounds = sounds;
        var sheet = UiKit.Sheet(w);
        Sprite? Ui(int i) => i >= 0 && i < sheet.Length ? sheet[i] : null;
        var catalogues = new SceneData[5];
        for (var i = 0; i < 5; i++) catalogues[i] = SceneData.Load(w.Assets, "Data/Scene" + (char)('B' + i)) ?? new SceneData();

        var camera = BuildPicture(w, ctl, catalogues[4]);

        var (root, canvas) = UiKit.CanvasRoot();
        canvas.AddChild(ctlNode);

        // ---- the item panel: the avatar browser's panel and the item lists, under the tab bar ----
        var avatarPanel = UiKit.Image("GO_Category_Avatar", Ui(UiSprite.Panel_White), 720, ListHeight, 0, ListY, PanelTint, raycast: true);
        canvas.AddChild(avatarPanel);
        ctl.GO_Category_Avatar = avatarPanel;

        var (scroll, scrollView, lists, icons) = BuildItemLists(w, ctl, catalogues, Ui);
        canvas.AddChild(scroll);
        ctl.GO_Category_Items = scroll;
        ctl.SR_Clothes = scrollView;
        ctl.GO_Category = lists;

        var highlight = UiKit.Image("GO_SelectedItem", Ui(UiSprite.Highlight_Item), Cell + 4, Cell + 4, 0, 0, Ui(UiSprite.Highlight_Item) == null ? UiKit.Pink.WithAlpha(0.5f) : null);
        (lists[4]?.FindChild("Button_0") ?? lists[4])?.AddChild(highlight);
        ctl.GO_SelectedItem = highlight;

        var tabBar = UiKit.Image("GO_MenuCategory", Ui(UiSprite.Panel_White), 720, TabBarHeight, 0, TabBarY, TabBarTint, raycast: true);
        for (var c = 0; c < 6; c++)
        {
            var cat = c;
            var tab = UiKit.Button(w, "Tab_" + c, () => ctl.OnClickCategory(cat), 112, 96, -300 + 120 * c, 0, sprite: Ui(42 + 2 * c), plate: Ui(42 + 2 * c) == null ? UiKit.Lilac : null);
            tab.Require<Image>().PreserveAspect = true;
            tabBar.AddChild(tab);
            ctl.Img_Category[c] = tab.Require<Image>();
        }
        canvas.AddChild(tabBar);
        ctl.GO_MenuCategory = tabBar;

        // ---- the row of editing buttons above the panel; the page controls sit in its middle ----
        Node RowButton(string name, int sprite, Action click, float x, float size = Cell) =>
            UiKit.Button(w, name, click, size, size, x, RowY, sprite: Ui(sprite), plate: Ui(sprite) == null ? UiKit.Pink : null);
        ctl.GO_ButtonMenu = canvas.AddChild(RowButton("GO_ButtonMenu", 72, ctl.OnClickMenu, -312));
        ctl.GO_ButtonFullScreen = canvas.AddChild(RowButton("GO_ButtonFullScreen", 83, ctl.OnClickFullScreen, -226));
        ctl.GO_ButtonLeft = canvas.AddChild(RowButton("GO_ButtonLeft", 90, () => { }, -144, 64));
        var field = PageField(w, Ui(UiSprite.Frame_TextField));
        ctl.GO_InputField = canvas.AddChild(field);
        ctl.GO_TxtPage = canvas.AddChild(UiKit.Text("GO_TxtPage", "/ 999", 60, 56, 22, -6, RowY, UiKit.Ink, bold: true, minSize: 14));
        ctl.GO_ButtonRight = canvas.AddChild(RowButton("GO_ButtonRight", 91, () => { }, 60, 64));
        ctl.GO_ButtonMirror = canvas.AddChild(RowButton("GO_ButtonMirror", 66, ctl.OnClickMirror, 146));
        ctl.GO_ButtonDelete = canvas.AddChild(RowButton("GO_ButtonDelete", 68, ctl.OnClickDelete, 230));
        ctl.GO_ButtonToggle = canvas.AddChild(RowButton("GO_ButtonToggle", 74, ctl.OnClickToggleMenu, 312));

        // Undo and redo in the picture's upper corner, clear of the row and of the full-screen cancel.
        (ctl.GO_Undo, ctl.GO_ButtonUndo, ctl.GO_ButtonRedo) = UndoButtons.Build(w, ctl.OnClickUndo, ctl.OnClickRedo, -274, 580, 72, 8);
        canvas.AddChild(ctl.GO_Undo);

        // ---- the trash area, where the buttons are while something is held ----
        var trash = BuildTrash(w, ctl, Ui(UiSprite.Trash_Area));
        canvas.AddChild(trash.Owner);
        ctl.GO_TrashArea = trash.Owner;

        // ---- full-screen mode ----
        Node FullButton(string name, int sprite, float x, float y, float size = 104)
        {
            var b = UiKit.Button(w, name, () => { }, size, size, x, y, sprite: Ui(sprite), plate: Ui(sprite) == null ? UiKit.Sky : null);
            b.SetActive(false);
            return canvas.AddChild(b);
        }
        ctl.GO_ButtonPicture = FullButton("GO_ButtonPicture", 80, -130, -560);
        ctl.GO_ButtonMovie = FullButton("GO_ButtonMovie", 81, 0, -560);
        ctl.GO_ButtonShare = FullButton("GO_ButtonShare", 82, 130, -560);
        var cancel = FullButton("GO_ButtonFullScreenCancel", 86, 300, 568, 88);
        cancel.Require<Button>().AddListener(ctl.OnClickFullScreenCancel);
        ctl.GO_ButtonFullScreenCancel = cancel;
        ExportLayout.Build(w, ctl, canvas, camera, Ui);
        SceneController.BuildExportOptions(w, ctl, canvas);

        BuildMenu(w, ctl, canvas, Ui);

        // ---- windows, the message box on top ----
        Quillory.Album.SaveLoadLayout.Build(w, ctl, canvas, sounds, camera, Ui);

        var (settingPanel, setting, _) = WindowLayouts.Settings(w, sounds);
        canvas.AddChild(settingPanel);
        canvas.AddChild(setting);
        ctl.GO_WindowSetting = setting;

        var (morePanel, more, _) = WindowLayouts.MoreApps(w, sounds);
        canvas.AddChild(morePanel);
        canvas.AddChild(more);
        ctl.GO_WindowMoreApps = more;

        var (tutorialPanel, tutorial, _) = TutorialLayouts.Scene(w, sounds);
        canvas.AddChild(tutorialPanel);
        canvas.AddChild(tutorial);
        ctl.GO_WindowTutorial = tutorial;

        var (infoPanel, info) = BuildInfo(w, ctl, sounds, Ui);
        canvas.AddChild(infoPanel);
        canvas.AddChild(info.Owner);
        ctl.GO_WindowInfo = info.Owner;
        ctl.SC_Info = info;
        BrowserLayout.Build(w, ctl, avatarPanel, info);

        // ---- the drag handler every placed object's hooks call ----
        var dd = new DragDropController { SC_Controller = ctl, T_Trash = trash, C_Camera = camera };
        canvas.AddChild(new Node("DragDropController") { Layer = UiKit.UiLayer, Components = [dd] });
        ctl.DD = dd;
        canvas.AddChild(new Node("BackgroundIcons") { Layer = UiKit.UiLayer, Components = [icons] });

        root.AddChild(soundsNode);
        w.AddRoot(root);
    }

    // ---- the picture ----

    private static Camera BuildPicture(World w, SceneController ctl, SceneData backgrounds)
    {
        const int layer = SceneTemplates.PictureLayer;
        var camera = new Camera { OrthographicSize = 640, CullingMask = 1 << layer, Background = PictureClear };
        var background = new Node("GO_Background")
        {
            Layer = layer,
            Size = new Vector2(720, 1280),
            Components = [new Image { RaycastTarget = false }, new FrameAnimator()],
        };
        if (backgrounds.Count > 0) SceneController.DressBackground(background, backgrounds.Llist[0].sCode, default);

        Node Container(string name, bool sorting = false) => new(name) { Layer = layer, IsSortingGroup = sorting };
        var avatars = Container("GO_Avatar", sorting: true);
        var bubbles = Container("GO_SpeechBubble");
        var pets = Container("GO_Pet");
        var etc = Container("GO_Etc");
        var letters = Container("GO_Font");
        (ctl.GO_Avatar, ctl.GO_SpeechBubble, ctl.GO_Pet, ctl.GO_Etc, ctl.GO_Font) = (avatars, bubbles, pets, etc, letters);

        // The backdrop is scaled up just enough to fill the canvas at every height the picture
        // slides to, so no empty band shows under it in full-screen view or with the panel away.
        background.LocalScale = new Vector2(SceneController.BackgroundScale, SceneController.BackgroundScale);
        background.LocalPosition = new Vector3(0, SceneController.BackgroundY, 0);

        // The scene root carries the backdrop and the avatar root everything placed on it, back to
        // front as a picture reads: furniture and things, pets, characters, what they say, letters.
        var sceneRoot = new Node("GO_SceneRoot") { Layer = layer, Children = [background] }.At(0, SceneController.PictureShownY);
        var avatarRoot = new Node("GO_AvatarRoot") { Layer = layer, Children = [etc, pets, avatars, bubbles, letters] }.At(0, SceneController.PictureShownY);
        ctl.GO_SceneRoot = sceneRoot;
        ctl.GO_AvatarRoot = avatarRoot;
        ctl.GO_Background = background;

        var picture = new Node("Scene")
        {
            Layer = layer,
            Children = [new Node("Main Camera") { Layer = layer, Components = [camera] }, sceneRoot, avatarRoot],
        };
        w.AddRoot(picture);
        return camera;
    }

    // ---- the item lists ----

    private static (Node Scroll, ScrollView View, Node?[] Lists, ListIconLoader Icons) BuildItemLists(World w, SceneController ctl, SceneData[] catalogues, Func<int, Sprite?> ui)
    {
        var viewport = new Node("Viewport")
        {
            Layer = UiKit.UiLayer,
            Size = new Vector2(712, ListHeight),
            Components = [new Image { Color = Color.Clear }, new Mask { ShowGraphic = false }],
        };
        var icons = new ListIconLoader();
        var lists = new Node?[5];
        var sheets = new[] { w.Assets.LoadSheet("Images/Scene/B/B") ?? [], w.Assets.LoadSheet("Images/Scene/C/C") ?? [], [], w.Assets.LoadSheet("Images/Scene/E/E") ?? [], [] };
        for (var k = 0; k < 5; k++)
        {
            var c = k + 1;
            var letter = SceneData.KindLetter(c);
            var content = new Node("Content " + letter)
            {
                Layer = UiKit.UiLayer,
                Pivot = new Vector2(0, 0.5f),
                Size = new Vector2(0, ListHeight),
                Components = [new GridLayout { CellSize = new Vector2(Cell, Cell), Spacing = new Vector2(CellGap, CellGap), Padding = new Vector4(6, 3, 6, 3), Axis = GrowAxis.Horizontal, Lines = 2 }],
            }.At(-356, 0);
            var data = catalogues[k];
            var step = c == SceneController.SpeechBubble ? 2 : 1;
            for (var i = 0; i + (step - 1) < data.Count; i += step)
            {
                var button = ListButton(ui, "Button_" + (i / step));
                var node = button;
                if (c == SceneController.Background) button.Require<Button>().AddListener(() => ctl.OnClickBackground(node));
                else button.Require<Button>().AddListener(() => ctl.OnClickItem(node));
                var icon = button.FindChild("Icon")!.Require<Image>();
                DressIcon(w, icon, c, data.Llist[i].sCode, sheets[k], ui, icons);
                content.AddChild(button);
            }
            content.SetActive(false);
            viewport.AddChild(content);
            lists[k] = content;
        }
        var view = new ScrollView { Viewport = viewport, Content = lists[0], Horizontal = true, Vertical = false };
        var scroll = new Node("Scroll Clothes")
        {
            Layer = UiKit.UiLayer,
            Size = new Vector2(720, ListHeight),
            Components = [new Image { Sprite = ui(64), Color = PanelTint, Type = ui(64) is { Border.IsZero: false } ? ImageType.Sliced : ImageType.Simple }, view],
            Children = [viewport],
        }.At(0, ListY);
        scroll.SetActive(false);
        return (scroll, view, lists, icons);
    }

    private static Node ListButton(Func<int, Sprite?> ui, string name)
    {
        var frame = ui(104);
        var button = UiKit.Image(name, frame, Cell, Cell, 0, 0, frame == null ? Color.White : null, raycast: true);
        button.Add<Button>();
        var icon = UiKit.Image("Icon", null, Cell - 14, Cell - 14);
        icon.Require<Image>().PreserveAspect = true;
        button.AddChild(icon);
        return button;
    }

    /// <summary>The picture a list button shows: the item's own sprite, its animation's first frame, or a swatch of a colour.</summary>
    private static void DressIcon(World w, Image icon, int c, string code, Sprite[] sheet, Func<int, Sprite?> ui, ListIconLoader loader)
    {
        var letter = SceneData.KindLetter(c);
        if (code.StartsWith('#'))
        {
            icon.Sprite = ui(108);
            Color.TryParseHtml(code, out var colour);
            icon.Color = colour;
            return;
        }
        if (!SceneData.IsStill(code))
        {
            // The sheets hold a still of each animated item and backdrops ship a small copy; the strip
            // itself is read only when neither is there.
            icon.Sprite = c switch
            {
                SceneController.Background => w.Assets.LoadSprite(BackdropIconPath(code)),
                _ => sheet.FirstOrDefault(s => s.Name == code),
            } ?? w.Assets.LoadAnimation("ImagesAni/" + letter + "/" + code)?.Frames[0];
            return;
        }
        switch (c)
        {
            case SceneController.SpeechBubble:
                icon.Sprite = w.Assets.LoadSprite("Images/Scene/D/" + code);
                break;
            case SceneController.Background:
                // Buttons show the small copy shipped beside each backdrop; without one, the full
                // backdrop is shrunk off the main thread instead of being kept whole for a button.
                if (w.Assets.LoadSprite(BackdropIconPath(code)) is { } small)
                {
                    icon.Sprite = small;
                    break;
                }
                icon.Color = Color.White.WithAlpha(0);
                loader.Add(icon, "Images/Scene/F/" + code);
                break;
            default:
                icon.Sprite = SceneController.SheetSprite(sheet, code);
                break;
        }
    }

    private static Node PageField(World w, Sprite? frame)
    {
        var label = new Label { Text = "1", FontSize = 26, Color = UiKit.Ink, Bold = true, MinFontSize = 14 };
        // Inset from the frame, so a four-digit entry shrinks to fit instead of touching the outline.
        var text = new Node("Text") { Layer = UiKit.UiLayer, Anchor = Anchor.Fill, Inset = new Vector2(8, 4), Components = [label] };
        var input = new TextInput { TextLabel = label, ContentType = ContentType.DigitsOnly, CharacterLimit = SceneController.PageFieldDigits };
        input.SetTextWithoutNotify("1");
        var node = UiKit.Image("GO_InputField", frame, 76, 56, -74, RowY, frame == null ? Color.White : null, raycast: true);
        node.AddComponent(input);
        node.AddChild(text);
        return node;
    }

    // ---- the trash ----

    private static Trash BuildTrash(World w, SceneController ctl, Sprite? fallback)
    {
        var anim = w.Assets.LoadAnimation("ImagesAni/Trash/Trash");
        Color.TryParseHtml(Trash.LeaveTint, out var tint);
        var trash = new Trash { SC_Controller = ctl, C_Area = tint };
        var animator = new FrameAnimator();
        if (anim != null) animator.Play(anim);
        var node = new Node("GO_TrashArea")
        {
            Layer = UiKit.UiLayer,
            Size = new Vector2(220, 132),
            Components =
            [
                new Image { Sprite = anim?.Frames[0] ?? fallback, Color = tint, RaycastTarget = false, PreserveAspect = true },
                new BoxCollider { Size = new Vector2(220, 132) },
                animator,
                trash,
            ],
        }.At(0, RowY - 8);
        node.SetActive(false);
        return trash;
    }

    // ---- the menu ----

    private static void BuildMenu(World w, SceneController ctl, Node canvas, Func<int, Sprite?> ui)
    {
        var panel = UiKit.Image("GO_MenuPanel", null, 720, 1280, 0, 0, UiKit.Dim.WithAlpha(0.25f), raycast: true);
        // A tap beside the menu closes it, as the menu button does.
        panel.Add<Button>().AddListener(ctl.OnClickMenu);
        panel.SetActive(false);
        canvas.AddChild(panel);
        ctl.GO_MenuPanel = panel;

        var sub = UiKit.Image("GO_SubMenu", ui(127), 400, 560, -140, 20, ui(127) == null ? UiKit.Cream : null, raycast: true);
        (string Name, string Caption, int Icon, Action Click)[] entries =
        [
            ("GO_ButtonInit", "Txt_Init", 120, ctl.OnClickInit),
            ("GO_ButtonSaveLoad", "Txt_SaveLoad", 78, ctl.OnClickSaveLoad),
            ("GO_ButtonSetting", "Txt_Settings", 77, ctl.OnClickSetting),
            ("GO_ButtonTutorial", "Txt_Tutorial", 118, ctl.OnClickTutorial),
            ("GO_ButtonMoreApps", "Txt_MoreApps", 119, ctl.OnClickMoreApps),
            ("GO_ButtonExit", "Txt_Exit", 121, ctl.OnClickExit),
        ];
        var captions = new Label[entries.Length];
        for (var k = 0; k < entries.Length; k++)
        {
            var (name, captionName, iconIndex, click) = entries[k];
            var entry = UiKit.Button(w, name, click, 360, 78, 0, 215 - k * 86, sprite: ui(128), plate: ui(128) == null ? Color.White : null);
            entry.AddChild(UiKit.Image("Icon", ui(iconIndex), 60, 60, -136, 0));
            var caption = UiKit.Text(captionName, "", 250, 64, 30, 36, 0, UiKit.Ink, TextAlign.MiddleLeft, bold: true, minSize: 16);
            entry.AddChild(caption);
            captions[k] = caption.Require<Label>();
            sub.AddChild(entry);
        }
        (ctl.Txt_Init, ctl.Txt_SaveLoad, ctl.Txt_Settings, ctl.Txt_Tutorial, ctl.Txt_MoreApps, ctl.Txt_Exit) =
            (captions[0], captions[1], captions[2], captions[3], captions[4], captions[5]);
        sub.SetActive(false);
        canvas.AddChild(sub);
        ctl.GO_SubMenu = sub;
    }

    // ---- windows ----

    private static (Node Panel, SInfoController Info) BuildInfo(World w, SceneController ctl, SoundsController sounds, Func<int, Sprite?> ui)
    {
        var panel = UiKit.DimPanel("GO_PanelInfo");
        panel.SetActive(false);
        var info = new SInfoController { GO_Panel = panel, SC_Sounds = sounds, SC_Controller = ctl };
        var frame = ui(61);
        var window = UiKit.Image("GO_WindowInfo", frame, 600, 440, 0, 40, frame == null ? UiKit.Cream : Color.White, raycast: true);
        window.AddComponent(info);
        info.GO_Window = window;
        window.AddChild(UiKit.Image("Icon", ui(122), 64, 64, 0, 160));
        var text = UiKit.Text("Txt_Info", "", 520, 200, 30, 0, 30, UiKit.Ink, minSize: 16);
        window.AddChild(text);
        info.Txt_Info = text.Require<Label>();
        Node Btn(string name, int sprite, Action click, float x)
        {
            var b = UiKit.Button(w, name, click, 104, 104, x, -140, sprite: ui(sprite), plate: ui(sprite) == null ? UiKit.Pink : null);
            b.SetActive(false);
            window.AddChild(b);
            return b;
        }
        const float yes = -110, no = 110;
        info.GO_ButtonOkay = Btn("GO_ButtonOkay", 124, info.OnClickClose, 0);
        info.GO_ButtonAccept = Btn("GO_ButtonAccept", 124, info.OnClickWarning, yes);
        info.GO_ButtonDeleteAllItems = Btn("GO_ButtonDeleteAllItems", 124, info.OnClickDeleteAllItems, yes);
        // The album and the avatar browser bind these confirmations when they arrive.
        info.GO_ButtonDeleteSave = Btn("GO_ButtonDeleteSave", 124, info.OnClickDeleteSaveData, yes);
        info.GO_ButtonOverwrite = Btn("GO_ButtonOverwrite", 124, info.OnClickOverwrite, yes);
        info.GO_ButtonAvatarAdd = Btn("GO_ButtonAvatarAdd", 124, () => { }, yes);
        info.GO_ButtonAvatarDelete = Btn("GO_ButtonAvatarDelete", 124, () => { }, yes);
        info.GO_ButtonAvatarEdit = Btn("GO_ButtonAvatarEdit", 124, () => { }, yes);
        info.GO_ButtonCancel = Btn("GO_ButtonCancel", 125, info.OnClickClose, no);
        window.SetActive(false);
        return (panel, info);
    }
}
