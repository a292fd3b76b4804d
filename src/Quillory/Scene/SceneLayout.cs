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
    public const float Bottom = -640;

    /// <summary>Where the editing row sits: just above the item panel.</summary>
    public const float RowY = Bottom + ItemPanel.ListHeight + ItemPanel.TabBarHeight + 50;

    private const float RowCell = 80;

    /// <summary>The folder beside the backdrops that holds their list-button copies.</summary>
    public const string BackdropIconFolder = "Icon";

    /// <summary>The asset path of a backdrop's list-button copy.</summary>
    public static string BackdropIconPath(string? code) => AssetNames.In("Images/Scene/F/" + BackdropIconFolder, code);

    public static readonly Color PictureClear = Color.FromBytes(0xF3, 0xEC, 0xF7);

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
        var catalogues = new SceneData[5];
        for (var i = 0; i < 5; i++) catalogues[i] = SceneData.Load(w.Assets, "Data/Scene" + (char)('B' + i)) ?? new SceneData();

        var camera = BuildPicture(w, ctl, catalogues[4]);
        var (items, browser, menu, export) = (ctl.Items, ctl.Browser, ctl.Menu, ctl.Export);
        Trash? trash = null;
        var (root, canvas) = UiKit.CanvasRoot();
        canvas.With(
        [
            ctlNode,
            // ---- the item panel: the avatar browser's panel and the item lists, under the tab bar ----
            items.BuildAvatarPanel(w),
            items.BuildLists(w, catalogues),
            items.BuildTabBar(w),
            // ---- the row of editing buttons above the panel; the page controls sit in its middle ----
            menu.BuildButton(w),
            export.BuildButton(w),
            .. browser.BuildPageControls(w),
            .. items.BuildRowButtons(w),
            // Undo and redo in the picture's upper corner, clear of the row and of the full-screen cancel.
            UndoButtons(w, ctl),
            // ---- the trash area, where the buttons are while something is held ----
            ctl.GO_TrashArea = (trash = Trash.Build(w, ctl)).Owner,
            // ---- full-screen mode ----
            .. export.BuildButtons(w),
            .. export.BuildOverlays(w, camera),
            export.BuildOptions(w),
            .. menu.Build(w),
            // ---- windows, the message box on top ----
            .. Quillory.Album.SaveLoadLayout.Build(w, ctl, sounds, camera),
            .. Window(WindowLayouts.Settings(w, sounds), out ctl.GO_WindowSetting),
            .. Window(WindowLayouts.MoreApps(w, sounds), out ctl.GO_WindowMoreApps),
            .. Window(TutorialLayouts.Scene(w, sounds), out ctl.GO_WindowTutorial),
            .. InfoWindow(w, ctl, sounds),
            // ---- the drag handler every placed object's hooks call ----
            new Node("DragDropController") { Layer = UiKit.UiLayer, Components = [ctl.DD = new DragDropController { SC_Controller = ctl, T_Trash = trash, C_Camera = camera }] },
            new Node("BackgroundIcons") { Layer = UiKit.UiLayer, Components = [items.Icons] },
        ]);
        root.AddChild(soundsNode);
        w.AddRoot(root);
    }

    /// <summary>A button of the editing row, on a plate of colour where the sheet lacks its picture.</summary>
    public static Node RowButton(World w, string name, int sprite, Action click, float x, float size = RowCell)
    {
        var picture = UiKit.Ui(w, sprite);
        return UiKit.Button(w, name, click, size, size, x, RowY, sprite: picture, plate: picture == null ? UiKit.Pink : null);
    }

    private static Node UndoButtons(World w, SceneController ctl)
    {
        (ctl.GO_Undo, ctl.GO_ButtonUndo, ctl.GO_ButtonRedo) = Shell.UndoButtons.Build(w, ctl.OnClickUndo, ctl.OnClickRedo, -274, 580, 72, 8);
        return ctl.GO_Undo;
    }

    /// <summary>A window's dim panel and the window itself, panel first.</summary>
    private static Node[] Window<T>((Node Panel, Node Window, T _) built, out Node? window)
    {
        window = built.Window;
        return [built.Panel, built.Window];
    }

    private static Node[] InfoWindow(World w, SceneController ctl, SoundsController sounds)
    {
        var (panel, info) = SInfoController.Build(w, ctl, sounds);
        (ctl.GO_WindowInfo, ctl.SC_Info) = (info.Owner, info);
        return [panel, info.Owner];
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
}
