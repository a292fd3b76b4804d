using System.Numerics;
using Quillory.Platform.Engine;
using Quillory.Platform.Nodes;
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

    public static void Build(World w)
    {
        var ctl = new AvatarController { OpensScreen = true };
        var soundsNode = SoundsController.Create();
        var sounds = soundsNode.Require<SoundsController>();
        ctl.SC_Sounds = sounds;
        var catalogues = LoadAll(w.Assets);
        ctl.AD_Data = catalogues;
        var (root, canvas) = UiKit.CanvasRoot();

        // The designed rig already wears the default outfit in the first colours, so a new avatar is never blank.
        var rig = AvatarRig.Build("Avatar", UiKit.UiLayer, w.Assets);
        rig.Root.LocalPosition = RigPosition;
        rig.Root.LocalScale = new Vector2(RigScale, RigScale);
        ctl.GO_Avatar = rig.Root;
        ctl.BindRig(rig);

        var plate = UiKit.Ui(w, "Panel_White");
        canvas.With(
        [
            UiKit.Fill("Background", UiKit.Picture(w, "UI/Background"), UiKit.Lilac),
            rig.Root,
            ctl.DebugPanel.Guide(),

            // ---- top bar and tools ----
            UiKit.IconButton(w, "GO_ButtonScene", ctl.OnClickScene, UiSprite.Button_Back, 96, -300, 578, UiKit.Sky),
            ctl.Menu.Button(w),
            ctl.DebugPanel.Button(w),
            .. ctl.Tools.Build(w, ctl.Colors),
            ctl.DebugPanel.Build(w),

            // ---- lower panel: tabs and items, and the colours over them ----
            UiKit.Image("Panel_Bottom", plate, 716, 530, 0, -372, UiKit.Cream.WithAlpha(plate == null ? 0.9f : 0.92f)),
            ctl.Tabs.Build(w),
            ctl.Items.Build(w, catalogues),
            ctl.Colors.Build(w, catalogues),

            .. ctl.Menu.Build(w),
            .. Windows(w, sounds, ctl),
            new Node("AvatarController") { Layer = UiKit.UiLayer, Components = [ctl] },
        ]);
        root.AddChild(soundsNode);
        w.AddRoot(root);
    }

    private static IEnumerable<Node> Windows(World w, SoundsController sounds, AvatarController ctl)
    {
        var (sp, sw, _) = WindowLayouts.Settings(w, sounds);
        var (mp, mw, _) = WindowLayouts.MoreApps(w, sounds);
        var (tp, tw, _) = Quillory.Tutorial.TutorialLayouts.Avatar(w, sounds);
        var (ip, iw, info) = AInfoController.Build(w, sounds, ctl);
        ctl.GO_WindowSetting = sw;
        ctl.GO_WindowMoreApps = mw;
        ctl.GO_WindowTutorial = tw;
        ctl.GO_WindowInfo = iw;
        ctl.AC_Info = info;
        return [sp, sw, mp, mw, tp, tw, ip, iw];
    }
}
