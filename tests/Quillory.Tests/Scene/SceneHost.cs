/*
 * Provides the scene tests with a running editor on small, known content. SceneFixture writes
 * catalogues, pictures and animations into a temporary folder and links the game's other content
 * into it; SceneHost boots the game on that folder, moves from the intro to the scene screen and
 * finds the controller. Tests then act through its click helpers and read state from Ctl, State
 * and the nodes. Disposing a SceneHost closes the game and removes the folder, so each test needs
 * its own.
 */
using System.Numerics;
using System.Text.Json;
using Quillory.Platform.Media;
using Quillory.Platform.Nodes;
using Quillory.Platform.Testing;
using Quillory.Scene;
using Quillory.Shell;

namespace Quillory.Tests.Scene;

/// <summary>
/// A small scene catalogue on disk beside the game's real interface content: a few items of each
/// kind with known sizes and positions, one animation per kind, bubbles in pairs, and backgrounds
/// of every sort (a picture, colours in two spellings, an animation).
/// </summary>
internal sealed class SceneFixture : IDisposable
{
    /// <summary>
    /// A new GUID for each fixture keeps tests that run at the same time out of each other's files.
    /// </summary>
    public readonly string Root = Path.Combine(Path.GetTempPath(), "q-scene-fixture-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The index is both the entry number and the list button. B0021 is the animated one, and B0990
    /// is left out of the sheet below so that tests can place a code without a picture.
    /// </summary>
    public static readonly string[] EtcCodes = ["B0010", "B0021", "B0990", "B0030"];
    public static readonly string[] PetCodes = ["C0010", "C0021"];
    /// <summary>
    /// Forty codes from E0010 to E0400. Only the first two have sprites in the sheet; the number
    /// matters for the list, which tests scroll from end to end.
    /// </summary>
    public static readonly string[] LetterCodes = Enumerable.Range(1, 40).Select(i => "E" + i.ToString("000") + "0").ToArray();
    /// <summary>
    /// Tests refer to these by position: 0 and 4 are pictures, 1 and 2 are colours in the long and
    /// the short spelling, and 3 is an animation.
    /// </summary>
    public static readonly string[] BackgroundCodes = ["F0010", "#FF8800FF", "#0f8", "F0041", "F0050"];

    public SceneFixture()
    {
        // The interface, texts and sounds are the real ones, linked rather than copied, so the
        // fixture cannot be built without the game's content folder.
        var real = HeadlessHost.FindContentRoot() ?? throw new InvalidOperationException("no content folder");
        Directory.CreateDirectory(Root);
        foreach (var dir in new[] { "UI", "Text", "Sounds", "Music", "Fonts", "Config", "Tutorial" })
            if (Directory.Exists(Path.Combine(real, dir)))
                Directory.CreateSymbolicLink(Path.Combine(Root, dir), Path.Combine(real, dir));

        // Width and X grow with the index so that each entry can be told apart: entry 3 is 130
        // wide at X 150, while entry 0 is 100 wide at X -150.
        Catalogue("B", EtcCodes.Select((c, i) => Entry(i, c, 100 + 10 * i, 80, 90, 70, 0, 0, -150 + 100 * i, 100)));
        Sheet("Images/Scene/B/B", ["B0010", "B0030"]);
        Animation("B", "B0021", 2);

        Catalogue("C", PetCodes.Select((c, i) => Entry(i, c, 120, 100, 100, 90, 5, -5, 40 * i, 60)));
        Sheet("Images/Scene/C/C", ["C0010"]);
        Animation("C", "C0021", 3);

        // Bubble k is entry 2k; its text field is entry 2k + 1, with the text colour as its code.
        var bubbles = new List<object>();
        // Sizes and positions differ by k, so a test can tell which pair was used. For k = 3 this
        // writes D0040 at 203 by 153 and a 143 by 73 field coloured #102033FF.
        for (var k = 0; k < 4; k++)
        {
            var code = "D00" + (k + 1) + "0";
            bubbles.Add(Entry(2 * k, code, 200 + k, 150 + k, 180, 130, 0, 3, -50 + 20 * k, 200 + k));
            bubbles.Add(Entry(2 * k + 1, "#1020" + (30 + k) + "FF", 140 + k, 70 + k, 0, 0, 0, 0, 5 + k, 10 + k));
            Png("Images/Scene/D/" + code, 4, 3);
        }
        Write("Data/SceneD.json", JsonSerializer.Serialize(new { Llist = bubbles }));

        Catalogue("E", LetterCodes.Select((c, i) => Entry(i, c, 60, 60, 50, 50, 0, 0, -300 + 15 * i, -40)));
        Sheet("Images/Scene/E/E", ["E0010", "E0020"]);

        Catalogue("F", BackgroundCodes.Select((c, i) => Entry(i, c, 720, 1280, 0, 0, 0, 0, 0, 0)));
        Png("Images/Scene/F/F0010", 8, 8);
        Png("Images/Scene/F/F0050", 8, 8);
        Animation("F", "F0041", 4);
    }

    /// <summary>
    /// The property names become the JSON keys of the catalogue, so renaming one here changes the
    /// file the game reads.
    /// </summary>
    private static object Entry(int n, string code, int w, int h, int cw, int ch, int ox, int oy, int x, int y) => new
    {
        iNumber = n, sCode = code, iWidth = w, iHeight = h, iWidthCollider = cw, iHeightCollider = ch,
        iOffsetX = ox, iOffsetY = oy, iXPosition = x, iYPosition = y,
    };

    private void Catalogue(string letter, IEnumerable<object> entries) =>
        Write("Data/Scene" + letter + ".json", JsonSerializer.Serialize(new { Llist = entries.ToList() }));

    private void Write(string rel, string text)
    {
        var p = Path.Combine(Root, rel);
        Directory.CreateDirectory(Path.GetDirectoryName(p)!);
        File.WriteAllText(p, text);
    }

    /// <summary>
    /// Writes a plain picture, four bytes per pixel all set to 200, with a settings file of the
    /// same name beside it.
    /// </summary>
    private void Png(string rel, int w, int h)
    {
        var p = Path.Combine(Root, rel + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(p)!);
        var px = new byte[w * h * 4];
        Array.Fill(px, (byte)200);
        File.WriteAllBytes(p, ImageCodec.EncodePng(px, w, h));
        File.WriteAllText(Path.Combine(Root, rel + ".json"), """{"pixelsPerUnit": 200}""");
    }

    /// <summary>A sheet of 4 x 4 pixel sprites side by side.</summary>
    private void Sheet(string rel, string[] names)
    {
        // Png also writes settings for a single picture; a sheet is described by its .sheet.json
        // instead, so the first file is removed. Two names give an 8 by 4 picture with sprites at
        // X 0 and 4.
        Png(rel, 4 * names.Length, 4);
        File.Delete(Path.Combine(Root, rel + ".json"));
        Write(rel + ".sheet.json", JsonSerializer.Serialize(new
        {
            pixelsPerUnit = 200,
            sprites = names.Select((n, i) => new { name = n, x = 4 * i, y = 0, w = 4, h = 4 }),
        }));
    }

    /// <summary>
    /// Frames are named after the code, so B0021 with two frames gives B0021_0 and B0021_1. At 10
    /// frames a second each shows for 0.1 s, which the timing tests count on.
    /// </summary>
    private void Animation(string letter, string code, int frames)
    {
        var rel = "ImagesAni/" + letter + "/" + code;
        Sheet(rel, Enumerable.Range(0, frames).Select(i => code + "_" + i).ToArray());
        Write(rel + ".anim.json", JsonSerializer.Serialize(new { frameRate = 10, loop = true, sheet = rel, frames = Enumerable.Range(0, frames).Select(i => code + "_" + i) }));
    }

    public void Dispose()
    {
        // Deleting the folder removes the links themselves and does not follow them into the real
        // content. A file still in use only leaves the temporary folder behind and does not fail
        // the test.
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
    }
}

/// <summary>The game booted headless on the fixture and opened on the scene editor.</summary>
internal sealed class SceneHost : IDisposable
{
    public const string Canvas = "UI/Canvas_UI/";
    public const string Picture = "Scene/GO_AvatarRoot/";

    /// <summary>
    /// Field initialisers run before the constructor body, so the folder is complete by the time
    /// the host opens it.
    /// </summary>
    private readonly SceneFixture _fx = new();

    /// <summary>
    /// The order matters: beforeOpening sees the host before the game starts, and the tutorial flag
    /// can only be set once the game has created its state but must be set before the scene screen
    /// loads and reads it.
    /// </summary>
    public SceneHost(bool tutorialPending = false, Action<HeadlessHost>? beforeOpening = null)
    {
        Host = new HeadlessHost(GameCanvas.Size, contentRoot: _fx.Root);
        beforeOpening?.Invoke(Host);
        Game = QuilloryGame.Start(Host.World, Screens.Intro);
        Host.Step();
        State.bSTutorial = tutorialPending;
        Host.World.Screens.Load(Screens.Scene);
        Host.Step();
        Ctl = Host.World.FindComponent<SceneController>() ?? throw new InvalidOperationException("no scene controller");
    }

    public HeadlessHost Host { get; }
    public QuilloryGame Game { get; }
    public SceneController Ctl { get; }
    public Singleton State => Singleton.instance ?? throw new InvalidOperationException("no state object");

    public Node Node(string path) => Host.Node(path);
    public Node Ui(string name) => Host.Node(Canvas + name);
    public Node ListButton(char letter, int i) => Host.Node($"{Canvas}Scroll Clothes/Viewport/Content {letter}/Button_{i}");

    public void Click(string canvasPath) => Host.Click(Canvas + canvasPath);

    public void Tab(int c) => Click("GO_MenuCategory/Tab_" + c);

    /// <summary>Selects the tab and presses list button <paramref name="i"/> <paramref name="times"/> times.</summary>
    public void Place(int c, int i, int times = 1)
    {
        // Pressing the tab that is already selected scrolls its list back to the start, so the tab
        // is pressed only when the kind changes.
        if (Ctl.iCurrentCategory != c) Tab(c);
        var letter = SceneData.KindLetter(c);
        for (var k = 0; k < times; k++) Host.Click(ListButton(letter, i).Path);
    }

    /// <summary>Where a node shows on the canvas.</summary>
    public Vector2 At(Node n) => Host.World.Renderer.CanvasCenter(n);

    public Vector2 TrashCenter => Host.World.Renderer.CanvasCenter(Ui("GO_TrashArea"));

    /// <summary>Steps until the message box has closed (its closing animation runs in real time).</summary>
    public void CloseMessageWith(string button)
    {
        Click("GO_WindowInfo/" + button);
        // Waits for the flag rather than a fixed time, and throws after three seconds so that a
        // stuck box is reported here and not by a later check.
        if (!Host.StepUntil(() => !State.bShowInfoPopup, 3)) throw new TimeoutException("the message box did not close");
        Host.Step();
    }

    /// <summary>
    /// Counts exact names since the game started, so tests compare it with an earlier count.
    /// </summary>
    public int Count(string sound) => Host.SoundsPlayed.Count(s => s == sound);

    public void Dispose()
    {
        // The folder goes last, once the game and the host that read from it are closed.
        Game.Prefs.Dispose();
        Host.Dispose();
        _fx.Dispose();
    }
}
