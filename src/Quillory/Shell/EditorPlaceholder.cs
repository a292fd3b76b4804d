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
        ctl.SC_Sounds = sounds.Require<SoundsController>();
        var (root, canvas) = UiKit.CanvasRoot();
        canvas.AddChild(UiKit.Fill("Background", null, name == Screens.Scene ? UiKit.Mint : UiKit.Lilac));
        canvas.AddChild(UiKit.Text("Title", name == Screens.Scene ? "Decorate Background" : "Decorate Avatar", 640, 120, 56, 0, 300, Quillory.Platform.Graphics.Color.White, bold: true));
        canvas.AddChild(UiKit.Button(w, "GO_ButtonHome", ctl.OnClickHome, 300, 110, 0, -300, plate: UiKit.Pink, caption: "Menu", captionSize: 44));
        canvas.AddChild(new Node("EditorController") { Components = [ctl] });
        root.AddChild(sounds);
        w.AddRoot(root);
    }
}

public sealed class EditorPlaceholderController : Behaviour
{
    public SoundsController? SC_Sounds;

    public override void Start() => Singleton.instance?.PlayMusic();

    public override void Update()
    {
        if (Game.Keyboard.BackPressed) OnClickHome();
    }

    public void OnClickHome()
    {
        SC_Sounds?.PlayClick();
        Singleton.instance?.SetLoadState(0);
        Game.Screens.Load(Screens.Loading);
    }
}
