using Quillory.Platform.Engine;
using Quillory.Platform.Nodes;

namespace Quillory.Shell;

/// <summary>An editor screen that plays its music and can go back to the main menu, until the editor itself is built.</summary>
public static class EditorPlaceholder
{
    public static void Build(World w, string name)
    {
        var ctl = new EditorPlaceholderController();
        var sounds = SoundsController.Create();
        var sc = sounds.Require<SoundsController>();
        ctl.SC_Sounds = sc;
        var (root, canvas) = UiKit.CanvasRoot();
        canvas.AddChild(UiKit.Fill("Background", null, name == Screens.Scene ? UiKit.Mint : UiKit.Lilac));
        canvas.AddChild(UiKit.Text("Title", name == Screens.Scene ? "Decorate Background" : "Decorate Avatar", 640, 120, 56, 0, 300, Quillory.Platform.Graphics.Color.White, bold: true));
        canvas.AddChild(UiKit.Button(w, "GO_ButtonHome", ctl.OnClickHome, 300, 110, 0, -300, plate: UiKit.Pink, caption: "Menu", captionSize: 44));
        canvas.AddChild(UiKit.Button(w, "GO_ButtonSetting", ctl.OnClickSetting, 300, 100, 0, -60, plate: UiKit.Sky, caption: "Settings", captionSize: 40));
        canvas.AddChild(UiKit.Button(w, "GO_ButtonMoreApps", ctl.OnClickMoreApps, 300, 100, 0, -180, plate: UiKit.Mint, caption: "More Games", captionSize: 40));
        var (sp, sw, _) = WindowLayouts.Settings(w, sc);
        var (mp, mw, _) = WindowLayouts.MoreApps(w, sc);
        canvas.AddChild(sp);
        canvas.AddChild(sw);
        canvas.AddChild(mp);
        canvas.AddChild(mw);
        ctl.GO_WindowSetting = sw;
        ctl.GO_WindowMoreApps = mw;
        // Settings stop the clock only when the name is Screens.Scene; under another name time
        // runs on behind the window. The more-games window stops it in either case.
        ctl.PausesForSettings = name == Screens.Scene;
        canvas.AddChild(new Node("EditorController") { Components = [ctl] });
        root.AddChild(sounds);
        w.AddRoot(root);
    }
}

public sealed class EditorPlaceholderController : Behaviour
{
    public SoundsController? SC_Sounds;
    public Node? GO_WindowSetting;
    public Node? GO_WindowMoreApps;
    public bool PausesForSettings;

    public void OnClickSetting()
    {
        SC_Sounds?.PlayClick();
        // Needs a live Singleton, while a missing sounds component or window is simply skipped.
        var s = Singleton.instance!;
        s.bShowSettingPopup = true;
        if (PausesForSettings) Game.Clock.TimeScale = 0;
        GO_WindowSetting?.SetActive(true);
    }

    public void OnClickMoreApps()
    {
        SC_Sounds?.PlayClick();
        Singleton.instance!.bShowMoreAppsPopup = true;
        Game.Clock.TimeScale = 0;
        GO_WindowMoreApps?.SetActive(true);
    }

    public override void Start() => Singleton.instance?.PlayMusic();

    public override void Update()
    {
        var s = Singleton.instance;
        // The pattern fails on null as well, so Back does nothing until a Singleton exists.
        if (s is { bShowSettingPopup: false, bShowMoreAppsPopup: false, bShowInfoPopup: false } && Game.Keyboard.BackPressed) OnClickHome();
    }

    public void OnClickHome()
    {
        SC_Sounds?.PlayClick();
        // State 0 takes the default branch in LoadingController, which leads to the main menu. It
        // is set before the load because the loading screen reads it while being built.
        Singleton.instance?.SetLoadState(0);
        Game.Screens.Load(Screens.Loading);
    }
}
