/*
 * Boots the whole game headless, opens the avatar editor for one slot and gives tests short names
 * for what a player does and sees there. The constructor starts the game on the intro screen,
 * prepares the shared state, runs the caller's hook and only then loads the avatar screen. After
 * that, tests act through clicks on canvas paths and read the rig, texts, sounds and saved slots
 * back. Dispose removes only what this host created, so a data folder or fixture passed in can
 * outlive it and serve another host.
 */
using Quillory.Avatar;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Testing;
using Quillory.Platform.Ui;
using Quillory.Shell;
using static Quillory.Avatar.AvatarCatalogue;

namespace Quillory.Tests.Avatar;

/// <summary>
/// The game booted headless on the fixture's avatar content and the real rest, with the avatar
/// editor opened for one slot the way the scene editor opens it.
/// </summary>
internal sealed class EditorHost : IDisposable
{
    public const string Canvas = "UI/Canvas_UI/";
    private readonly AvatarFixture? _ownFixture;
    private readonly bool _ownsDir;

    public EditorHost(int slot = 0, Action<EditorHost>? before = null, string? dataDir = null, AvatarFixture? fixture = null, bool tutorialSeen = true, float dpi = 96)
    {
        // A fixture made here is remembered in _ownFixture, one passed in is not, and that decides
        // what Dispose cleans up. It needs the real game content too, because the game starts on
        // its intro screen.
        Fixture = fixture ?? (_ownFixture = new AvatarFixture().WithGameContent());
        _ownsDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "quillory-avatared-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(GameCanvas.Size, contentRoot: Fixture.Root, dataDir: DataDir);
        Host.Device.Dpi = dpi;
        Game = QuilloryGame.Start(Host.World, Screens.Intro);
        Host.Step();
        if (tutorialSeen) State.bATutorial = false;
        // The slot is set before the avatar screen loads. The hook comes after both assignments,
        // so it can override them or prepare saved data for the editor to find.
        State.iAvatarEditData = slot;
        before?.Invoke(this);
        Host.World.Screens.Load(Screens.Avatar);
        Host.Step();
    }

    public AvatarFixture Fixture { get; }
    public HeadlessHost Host { get; }
    public QuilloryGame Game { get; }
    public string DataDir { get; }
    public Singleton State => Singleton.instance!;
    public string Screen => Host.World.Screens.ActiveName;
    /// <summary>
    /// Looked up afresh on each use, so it follows the controller of the loaded screen and is only
    /// usable while that screen is open.
    /// </summary>
    public AvatarController Ed => Host.World.FindComponent<AvatarController>()!;
    public AInfoController Info => Ed.AC_Info!;

    public Node Node(string path) => Host.Node(Canvas + path);

    public void Click(string path) => Host.Click(Canvas + path);

    public void Tab(int category) => Click("Categories/Tab_" + category);

    /// <summary>
    /// Goes through the interface, opening the category's tab only when another one is showing. The
    /// index counts from 0 within the category's own list.
    /// </summary>
    public void Pick(int category, int index)
    {
        if (Ed.iCurrentCategory != category) Tab(category);
        Click(ItemPath(category, index));
    }

    public static string ItemPath(int category, int index) => "Scroll Clothes/Viewport/Content " + Letter(category) + "/Button_" + index;

    public static string ColorPath(string tab, int index) => "Color/Scroll View/Viewport/Content " + tab + "/Button_" + index;

    /// <summary>Opens the menu and presses one of its entries.</summary>
    public void Menu(string entry)
    {
        Click("GO_ButtonMenu");
        Click("GO_SubMenu/" + entry);
    }

    /// <summary>Presses a button of the message box once its opening animation has settled.</summary>
    public void Answer(string button)
    {
        Host.StepSeconds(0.35f);
        Click("GO_WindowInfo/" + button);
    }

    /// <summary>Lets a closing animation end and what follows it run.</summary>
    public void Settle() => Host.StepSeconds(0.5f);

    public bool InfoShown => Node("GO_WindowInfo").ActiveSelf;

    public string InfoText => Node("GO_WindowInfo/Txt_Info").Require<Label>().Text;

    public string Text(string id) => QuilloryGame.Text(id);

    public string SheetName(int index) => UiKit.Sheet(Host.World)[index].Name;

    public string ImageOf(string path) => Node(path).Require<Image>().Sprite?.Name ?? "";

    public SpriteRenderer Layer(string name) => Ed.Rig![name].Require<SpriteRenderer>();

    public string Worn(string layer) => Layer(layer).Sprite?.Name ?? "";

    public int Count(string sound) => Host.SoundsPlayed.Count(s => s == sound);

    /// <summary>
    /// A slot with nothing stored under its key reads as the text "empty".
    /// </summary>
    public string Slot(int n) => Game.Prefs.GetString("AvatarData" + n, "empty");

    /// <summary>
    /// The prefs and the host are closed before their folders are deleted. An IOException from the
    /// data folder is swallowed, so a leftover temporary folder does not fail a test.
    /// </summary>
    public void Dispose()
    {
        Game.Prefs.Dispose();
        Host.Dispose();
        if (_ownsDir)
        {
            try { Directory.Delete(DataDir, true); }
            catch (IOException) { }
        }
        _ownFixture?.Dispose();
    }
}
