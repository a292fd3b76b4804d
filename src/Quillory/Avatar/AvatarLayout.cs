using System.Numerics;
using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Text;
using Quillory.Platform.Ui;
using Quillory.Shell;
using static Quillory.Avatar.AvatarCatalogue;

namespace Quillory.Avatar;

/// <summary>
/// The avatar editor's layout: the avatar large in the upper part with the tool buttons beside it,
/// the 21 category tabs and the item list below, the colour window over them, the menu, the debug
/// panel and the windows.
/// </summary>
public static class AvatarLayout
{
    /// <summary>Where the rig root is designed to sit; the editor raises it by 55 when it opens.</summary>
    public static readonly Vector3 RigPosition = new(0, 150, 0);
    public const float RigScale = 1.2f;

    public const float ListWidth = 700, ListHeight = 226, ListY = -523;
    public const float ItemCell = 108, ItemSpacing = 10;
    public const float TabSize = 84, TabSpacing = 8, TabsTopY = -140;
    public const float ColorCell = 72, ColorSpacing = 10;

    /// <summary>Sheet pictures of the dice button and of a locked tab's badge.</summary>
    public const int RandomSprite = 110, LockSprite = 116;

    /// <summary>
    /// What the loading screen decodes ahead: the sheet, the bodies, what the rig wears from the start and
    /// the list icons. The items' full pictures are decoded as they are put on: all of them together
    /// would hold about a hundred megabytes only to fill buttons.
    /// </summary>
    public static IReadOnlyList<string> Pictures()
    {
        var list = new List<string> { UiKit.SheetPath, "UI/Background", "Images/Avatar/Body1", "Images/Avatar/Body2" };
        list.AddRange(Quillory.Tutorial.TutorialLayouts.AvatarPictures);
        list.AddRange(AvatarRigDesign.Layers.Select(d => d.Sprite).OfType<string>());
        if (World.Current is { } w)
            for (var c = 0; c < PartCount; c++)
                if (AvatarData.Load(w.Assets, "Data/Avatar" + Letter(c)) is { } data)
                    list.AddRange(data.Llist.Select(e => w.Assets.Exists(IconPath(c, e.sCode), ".png") ? IconPath(c, e.sCode) : SpritePath(c, e.sCode)));
        return list.Distinct().ToList();
    }

    private static Node Group(string name, float x = 0, float y = 0) => new Node(name) { Layer = UiKit.UiLayer }.At(x, y);

    private static Node IconButton(World w, string name, Action click, int sheetIndex, float size, float x, float y, Color fallback)
    {
        var sprite = UiKit.Ui(w, sheetIndex);
        return UiKit.Button(w, name, click, size, size, x, y, sprite: sprite, plate: sprite == null ? fallback : null);
    }

    public static void Build(World w)
    {
        var ctl = new AvatarController { OpensScreen = true };
        var soundsNode = SoundsController.Create();
        var sounds = soundsNode.Require<SoundsController>();
        ctl.SC_Sounds = sounds;
        var catalogues = LoadAll(w.Assets);
        var (root, canvas) = UiKit.CanvasRoot();

        canvas.AddChild(UiKit.Fill("Background", UiKit.Picture(w, "UI/Background"), UiKit.Lilac));

        // ---- the avatar ----
        // The designed rig already wears the default outfit in the first colours, so a new avatar is never blank.
        var rig = AvatarRig.Build("Avatar", UiKit.UiLayer, w.Assets);
        rig.Root.LocalPosition = RigPosition;
        rig.Root.LocalScale = new Vector2(RigScale, RigScale);
        canvas.AddChild(rig.Root);
        ctl.GO_Avatar = rig.Root;
        ctl.BindRig(rig);
        ctl.AD_Data = catalogues;

        var guide = Group("GO_DebugLine", RigPosition.X, RigPosition.Y + 55);
        guide.AddChild(UiKit.Image("Vertical", null, 2, 760, 0, 0, UiKit.Pink.WithAlpha(0.8f)));
        guide.AddChild(UiKit.Image("Horizontal", null, 520, 2, 0, 0, UiKit.Pink.WithAlpha(0.8f)));
        guide.SetActive(false);
        canvas.AddChild(guide);
        ctl.GO_DebugLine = guide;

        // ---- top bar and tools ----
        canvas.AddChild(IconButton(w, "GO_ButtonScene", ctl.OnClickScene, 73, 96, -300, 578, UiKit.Sky));
        var menuButton = IconButton(w, "GO_ButtonMenu", ctl.OnClickMenu, 72, 96, 300, 578, UiKit.Pink);
        canvas.AddChild(menuButton);
        ctl.GO_ButtonMenu = menuButton;
        var debugButton = IconButton(w, "GO_ButtonDebug", ctl.OnClickDebug, 89, 80, -300, 470, UiKit.Mint);
        debugButton.SetActive(false);
        canvas.AddChild(debugButton);
        ctl.GO_ButtonDebug = debugButton;

        canvas.AddChild(IconButton(w, "GO_ButtonColor", ctl.OnClickColor, 87, 96, 300, 460, UiKit.Mint));
        ctl.GO_ButtonMirror = IconButton(w, "GO_ButtonMirror", ctl.OnClickMirror, 66, 96, 300, 350, UiKit.Sky);
        ctl.GO_ButtonLayer = IconButton(w, "GO_ButtonLayer", ctl.OnClickLayer, 71, 96, 300, 240, UiKit.Lilac);
        ctl.GO_ButtonDelete = IconButton(w, "GO_ButtonDelete", ctl.OnClickDelete, 69, 96, 300, 130, UiKit.Pink);
        canvas.AddChild(ctl.GO_ButtonMirror);
        canvas.AddChild(ctl.GO_ButtonLayer);
        canvas.AddChild(ctl.GO_ButtonDelete);

        // Undo, redo and the dice sit on the free side of the avatar, across from the tools.
        var (undo, undoButton, redoButton) = UndoButtons.Build(w, ctl.OnClickUndo, ctl.OnClickRedo, -270, 350, 76, 8);
        canvas.AddChild(undo);
        ctl.GO_ButtonUndo = undoButton;
        ctl.GO_ButtonRedo = redoButton;
        ctl.GO_ButtonRandom = UiKit.Button(w, "GO_ButtonRandom", ctl.OnClickRandomize, 96, 96, -300, 240, plate: UiKit.Mint);
        ctl.GO_ButtonRandom.AddChild(UiKit.Image("Picture", UiKit.Ui(w, RandomSprite), 64, 64));
        canvas.AddChild(ctl.GO_ButtonRandom);

        canvas.AddChild(DebugPanel(w, ctl));

        // ---- lower panel: tabs and items ----
        var plate = UiKit.Ui(w, "Panel_White");
        canvas.AddChild(UiKit.Image("Panel_Bottom", plate, 716, 530, 0, -372, plate == null ? UiKit.Cream.WithAlpha(0.9f) : UiKit.Cream.WithAlpha(0.92f)));
        canvas.AddChild(Tabs(w, ctl));
        canvas.AddChild(ItemLists(w, ctl, catalogues));

        canvas.AddChild(ColorWindow(w, ctl, catalogues));

        // ---- menu ----
        var (menuPanel, subMenu) = Menu(w, ctl);
        canvas.AddChild(menuPanel);
        canvas.AddChild(subMenu);

        // ---- windows ----
        var (sp, sw, _) = WindowLayouts.Settings(w, sounds);
        var (mp, mw, _) = WindowLayouts.MoreApps(w, sounds);
        var (tp, tw, _) = Quillory.Tutorial.TutorialLayouts.Avatar(w, sounds);
        var (ip, iw, info) = InfoWindow(w, sounds, ctl);
        foreach (var n in new[] { sp, sw, mp, mw, tp, tw, ip, iw }) canvas.AddChild(n);
        ctl.GO_WindowSetting = sw;
        ctl.GO_WindowMoreApps = mw;
        ctl.GO_WindowTutorial = tw;
        ctl.GO_WindowInfo = iw;
        ctl.AC_Info = info;

        canvas.AddChild(new Node("AvatarController") { Layer = UiKit.UiLayer, Components = [ctl] });
        root.AddChild(soundsNode);
        w.AddRoot(root);
    }

    private static Node Tabs(World w, AvatarController ctl)
    {
        var tabs = Group("Categories", 0, TabsTopY);
        const int perRow = 7;
        var rowWidth = perRow * TabSize + (perRow - 1) * TabSpacing;
        for (var c = 0; c < PartCount; c++)
        {
            var category = c;
            var col = c % perRow;
            var row = c / perRow;
            var x = -rowWidth / 2 + TabSize / 2 + col * (TabSize + TabSpacing);
            var y = -TabSize / 2 - row * (TabSize + TabSpacing);
            var sprite = UiKit.Ui(w, 2 * c + (c == 0 ? 1 : 0));
            var tab = UiKit.Button(w, "Tab_" + c, () => ctl.OnClickCategory(category), TabSize, TabSize, x, y,
                sprite: sprite, plate: sprite == null ? UiKit.Lilac : null, caption: sprite == null ? Letter(c) : null);
            tabs.AddChild(tab);
            ctl.Img_Category[c] = tab.Require<Image>();
            var badge = UiKit.Image("Lock", UiKit.Ui(w, LockSprite), 30, 30, TabSize / 2 - 14, TabSize / 2 - 14, UiKit.Ui(w, LockSprite) == null ? UiKit.Ink : null);
            badge.SetActive(false);
            tab.AddChild(badge);
            ctl.GO_Lock[c] = badge;
        }
        return tabs;
    }

    private static Node ItemLists(World w, AvatarController ctl, AvatarData[] catalogues)
    {
        var viewport = new Node("Viewport")
        {
            Layer = UiKit.UiLayer,
            Size = new Vector2(ListWidth, ListHeight),
            Components = [new Image { Color = Color.Clear }, new Mask { ShowGraphic = false }],
        };
        var slot = UiKit.Ui(w, UiSprite.Frame_ItemSlot);
        for (var c = 0; c < PartCount; c++)
        {
            var content = new Node("Content " + Letter(c))
            {
                Layer = UiKit.UiLayer,
                Pivot = new Vector2(0, 1),
                Size = new Vector2(0, ListHeight),
                Components = [new GridLayout { CellSize = new Vector2(ItemCell, ItemCell), Spacing = new Vector2(ItemSpacing, ItemSpacing), Axis = GrowAxis.Horizontal, Lines = 2, Padding = new Vector4(4, 0, 4, 0) }],
            }.At(-ListWidth / 2, ListHeight / 2);
            var entries = catalogues[c].Llist;
            for (var k = 0; k < entries.Count; k++)
            {
                var name = "Button_" + k;
                var button = UiKit.Button(w, name, () => ctl.OnClickItem(name), ItemCell, ItemCell, sprite: slot, plate: slot == null ? Color.White : null);
                var art = w.Assets.LoadSprite(IconPath(c, entries[k].sCode)) ?? w.Assets.LoadSprite(SpritePath(c, entries[k].sCode));
                var picture = UiKit.Image("Picture", art, ItemCell - 22, ItemCell - 22);
                picture.Require<Image>().PreserveAspect = true;
                button.AddChild(picture);
                content.AddChild(button);
            }
            content.SetActive(c == 0);
            viewport.AddChild(content);
            ctl.GO_Category[c] = content;
        }

        var highlight = UiKit.Image("GO_SelectedItem", UiKit.Ui(w, UiSprite.Highlight_Item), ItemCell + 8, ItemCell + 8, 0, 0, UiKit.Ui(w, UiSprite.Highlight_Item) == null ? UiKit.Pink.WithAlpha(0.4f) : null);
        highlight.SetActive(false);
        viewport.AddChild(highlight);
        ctl.GO_SelectedItem = highlight;

        var scroll = new ScrollView { Viewport = viewport, Content = ctl.GO_Category[0], Horizontal = true, Vertical = false };
        ctl.SR_Clothes = scroll;
        return new Node("Scroll Clothes") { Layer = UiKit.UiLayer, Size = new Vector2(ListWidth, ListHeight), Components = [scroll], Children = [viewport] }.At(0, ListY);
    }

    private static Node ColorWindow(World w, AvatarController ctl, AvatarData[] catalogues)
    {
        var plate = UiKit.Ui(w, "Panel_White");
        var window = UiKit.Image("Color", plate, 716, 530, 0, -372, plate == null ? UiKit.Cream : UiKit.Cream, raycast: true);
        window.SetActive(false);
        ctl.GO_WindowColor = window;

        // The tabs carry the pictures of the parts they colour, so they read in every language.
        int[] icons = [6, 10, 2];
        var tabImages = new Image[3];
        for (var t = 0; t < 3; t++)
        {
            var tab = t;
            var sprite = UiKit.Ui(w, t == 0 ? 84 : 85);
            var node = UiKit.Button(w, "Tab_" + AvatarController.ColorTabNames[t], () => ctl.OnClickColorTab(tab), 210, 76, -225 + 225 * t, 212,
                sprite: sprite, plate: sprite == null ? UiKit.Sky : null);
            node.AddChild(UiKit.Image("Icon", UiKit.Ui(w, icons[t]), 64, 64, 0, 0));
            window.AddChild(node);
            tabImages[t] = node.Require<Image>();
        }
        (ctl.Img_ColorSkinTab, ctl.Img_ColorHairTab, ctl.Img_ColorEyeTab) = (tabImages[0], tabImages[1], tabImages[2]);

        const float viewWidth = 680, viewHeight = 400;
        var viewport = new Node("Viewport")
        {
            Layer = UiKit.UiLayer,
            Size = new Vector2(viewWidth, viewHeight),
            Components = [new Image { Color = Color.Clear }, new Mask { ShowGraphic = false }],
        };
        var swatch = UiKit.Ui(w, UiSprite.Color_Swatch);
        var lists = new Node[3];
        for (var t = 0; t < 3; t++)
        {
            var content = new Node("Content " + AvatarController.ColorTabNames[t])
            {
                Layer = UiKit.UiLayer,
                Pivot = new Vector2(0.5f, 1),
                Size = new Vector2(viewWidth, 0),
                Components = [new GridLayout { CellSize = new Vector2(ColorCell, ColorCell), Spacing = new Vector2(ColorSpacing, ColorSpacing), Axis = GrowAxis.Vertical, Lines = 8, Padding = new Vector4(8, 8, 8, 8) }],
            }.At(0, viewHeight / 2);
            var table = catalogues[SkinTable + t];
            // The hair table holds a base and a line colour for each colour offered.
            var count = t == 1 ? table.Llist.Count / 2 : table.Llist.Count;
            for (var k = 0; k < count; k++)
            {
                var name = "Button_" + k;
                var button = UiKit.Button(w, name, () => ctl.OnClickColorItem(name), ColorCell - 8, ColorCell - 8, sprite: swatch, plate: swatch == null ? Color.White : null);
                button.Require<Image>().Color = ColorAt(table, t == 1 ? 2 * k : k);
                content.AddChild(button);
            }
            content.SetActive(t == 0);
            viewport.AddChild(content);
            lists[t] = content;
        }
        (ctl.GO_CategoryColorSkin, ctl.GO_CategoryColorHair, ctl.GO_CategoryColorEye) = (lists[0], lists[1], lists[2]);

        var ring = UiKit.Image("GO_SelectedColor", UiKit.Ui(w, UiSprite.Highlight_Color), ColorCell + 4, ColorCell + 4, 0, 0, UiKit.Ui(w, UiSprite.Highlight_Color) == null ? UiKit.Ink.WithAlpha(0.4f) : null);
        viewport.AddChild(ring);
        ring.SetActive(false);
        ctl.GO_SelectedColor = ring;

        var scroll = new ScrollView { Viewport = viewport, Content = lists[0], Horizontal = false, Vertical = true };
        ctl.SR_Color = scroll;
        window.AddChild(new Node("Scroll View") { Layer = UiKit.UiLayer, Size = new Vector2(viewWidth, viewHeight), Components = [scroll], Children = [viewport] }.At(0, -40));
        return window;
    }

    private static (Node Panel, Node SubMenu) Menu(World w, AvatarController ctl)
    {
        // Tapping anywhere outside the menu closes it, as the menu button does.
        var panel = UiKit.Image("GO_MenuPanel", null, 4000, 4000, 0, 0, UiKit.Dim.WithAlpha(0.25f), raycast: true);
        panel.Add<Button>().AddListener(ctl.OnClickMenu);
        panel.SetActive(false);
        ctl.GO_MenuPanel = panel;

        var frame = UiKit.Ui(w, UiSprite.Frame_MenuPanel);
        var sub = UiKit.Image("GO_SubMenu", frame, 320, 410, 180, 330, frame == null ? UiKit.Cream : null, raycast: true);
        sub.SetActive(false);
        ctl.GO_SubMenu = sub;
        (string Name, Action Click, int Icon)[] entries =
        [
            ("GO_ButtonInit", ctl.OnClickInit, 120), ("GO_ButtonSetting", ctl.OnClickSetting, 77), ("GO_ButtonTutorial", ctl.OnClickTutorial, 118),
            ("GO_ButtonMoreApps", ctl.OnClickMoreApps, 119), ("GO_ButtonExit", ctl.OnClickExit, 121),
        ];
        var captions = new Label[5];
        var entryArt = UiKit.Ui(w, UiSprite.Frame_MenuEntry);
        for (var i = 0; i < entries.Length; i++)
        {
            var (name, click, icon) = entries[i];
            var button = UiKit.Button(w, name, click, 280, 66, 0, 152 - i * 76, sprite: entryArt, plate: entryArt == null ? Color.White : null);
            button.AddChild(UiKit.Image("Icon", UiKit.Ui(w, icon), 52, 52, -100, 0));
            var caption = UiKit.Text("Txt", "", 190, 56, 30, 30, 0, UiKit.Ink, TextAlign.MiddleLeft, bold: true, minSize: 16);
            button.AddChild(caption);
            sub.AddChild(button);
            captions[i] = caption.Require<Label>();
        }
        (ctl.Txt_Init, ctl.Txt_Settings, ctl.Txt_Tutorial, ctl.Txt_MoreApps, ctl.Txt_Exit) = (captions[0], captions[1], captions[2], captions[3], captions[4]);
        return (panel, sub);
    }

    private static Node DebugPanel(World w, AvatarController ctl)
    {
        var plate = UiKit.Ui(w, "Panel_White");
        var panel = UiKit.Image("GO_Debug", plate, 230, 330, -238, 240, UiKit.Cream.WithAlpha(0.92f), raycast: true);
        panel.SetActive(false);
        Label Line(string name, float y)
        {
            var t = UiKit.Text(name, "", 210, 40, 24, 0, y, UiKit.Ink, minSize: 14);
            panel.AddChild(t);
            return t.Require<Label>();
        }
        ctl.Txt_DebugCode = Line("Txt_DebugCode", 130);
        ctl.Txt_DebugX = Line("Txt_DebugX", 90);
        ctl.Txt_DebugY = Line("Txt_DebugY", 50);
        panel.AddChild(IconButton(w, "Button_Up", () => ctl.OnClickAdjustPosition(2), 92, 64, 0, -10, UiKit.Sky));
        panel.AddChild(IconButton(w, "Button_Left", () => ctl.OnClickAdjustPosition(0), 90, 64, -70, -75, UiKit.Sky));
        panel.AddChild(IconButton(w, "Button_Right", () => ctl.OnClickAdjustPosition(1), 91, 64, 70, -75, UiKit.Sky));
        panel.AddChild(IconButton(w, "Button_Down", () => ctl.OnClickAdjustPosition(3), 93, 64, 0, -140, UiKit.Sky));
        ctl.GO_Debug = panel;
        return panel;
    }

    private static Node CloseButton(World w, Action click, float x, float y)
    {
        var art = UiKit.Ui(w, "Button_Close");
        return UiKit.Button(w, "GO_ButtonClose", click, 84, 84, x, y, sprite: art, plate: art == null ? UiKit.Lilac : null, caption: art == null ? "X" : null);
    }

    private static (Node Panel, Node Window, AInfoController Controller) InfoWindow(World w, SoundsController sounds, AvatarController ctl)
    {
        var panel = UiKit.DimPanel("GO_PanelInfo");
        panel.SetActive(false);
        var c = new AInfoController { GO_Panel = panel, SC_Sounds = sounds, AC_Controller = ctl };
        var frame = UiKit.Ui(w, "Window_Frame");
        var window = UiKit.Image("GO_WindowInfo", frame, 600, 480, 0, 40, frame == null ? UiKit.Cream : Color.White, raycast: true);
        window.AddComponent(c);
        c.GO_Window = window;
        window.AddChild(UiKit.Image("Icon", UiKit.Ui(w, UiSprite.Icon_Info), 64, 64, 0, 170));
        var text = UiKit.Text("Txt_Info", "", 520, 220, 32, 0, 40, UiKit.Ink, minSize: 18);
        window.AddChild(text);
        c.Txt_Info = text.Require<Label>();

        Node Answer(string name, Action click, int icon, float x, Color fallback)
        {
            var b = IconButton(w, name, click, icon, 110, x, -150, fallback);
            b.SetActive(false);
            return b;
        }
        c.GO_ButtonOkay = Answer("GO_ButtonOkay", c.OnClickClose, 124, 0, UiKit.Mint);
        c.GO_ButtonAccept = Answer("GO_ButtonAccept", c.OnClickWarning, 124, -100, UiKit.Mint);
        c.GO_ButtonCancel = Answer("GO_ButtonCancel", c.OnClickClose, 125, 100, UiKit.Pink);
        var answers = Group("GO_ButtonDeleteAvatar");
        var save = IconButton(w, "GO_ButtonSave", () => c.OnClickSaveAvatar(1), 78, 110, -100, -150, UiKit.Mint);
        var discard = IconButton(w, "GO_ButtonDiscard", () => c.OnClickSaveAvatar(0), 68, 110, 100, -150, UiKit.Pink);
        answers.AddChild(save);
        answers.AddChild(discard);
        answers.SetActive(false);
        c.GO_ButtonDeleteAvatar = answers;
        foreach (var n in new[] { c.GO_ButtonOkay, c.GO_ButtonAccept, c.GO_ButtonCancel, answers }) window.AddChild(n);
        window.SetActive(false);
        return (panel, window, c);
    }
}
