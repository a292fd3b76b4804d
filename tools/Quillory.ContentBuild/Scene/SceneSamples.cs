/*
 * Drives the real scene editor through its own click handlers, so a picture shows what a player's
 * presses would give, apart from positions, which are set directly. Run takes the Samples table
 * row by row and Compose gives each row a fresh headless host, so nothing carries over between
 * scenes. Inside Compose the order matters: preferences and avatars are saved before the game
 * starts, the backdrop and things are picked next, then the bubble's words are typed, and Shoot
 * takes the editor view before the full-screen one.
 */
using System.Runtime.CompilerServices;
using Quillory.Album;
using Quillory.Avatar;
using Quillory.Platform.Media;
using Quillory.Platform.Testing;
using Quillory.Platform.Text;
using Quillory.Shell;
using SC = Quillory.Scene.SceneController;

namespace Quillory.ContentBuild.Scene;

/// <summary>
/// A dozen composed scenes photographed from the game running headless, for judging the art
/// together: a backdrop with furniture, pets, a bubble, letters and saved avatars, each shown in the
/// editor (where the lower part of the picture sits under the tool bar) and in the full-screen view.
/// Written to artifacts/scenes, not shipped.
/// </summary>
internal static class SceneSamples
{
    /// <summary>
    /// The runtime calls this before other code of the module runs, so the command is known without
    /// a list elsewhere naming this class.
    /// </summary>
    [ModuleInitializer]
    internal static void Register() => Program.Register("scene-samples", Run);

    /// <summary>
    /// Index is a button number within the category Kind, or a save slot when Kind is SC.Avatar. X
    /// and Y replace the spot where the editor first puts the item.
    /// </summary>
    private sealed record Thing(int Kind, int Index, float X, float Y, bool Mirror = false);

    /// <summary>
    /// Name becomes the file name of both pictures, Background is a button number, and Things are
    /// placed in array order. Null Words leaves the bubble's text alone.
    /// </summary>
    private sealed record Sample(string Name, int Background, string? Words, Thing[] Things);

    /// <summary>
    /// Slots 0 and 1 are the ones Compose fills; another number needs its own AvatarData entry
    /// there.
    /// </summary>
    private static Thing Av(int slot, float x, float y) => new(SC.Avatar, slot, x, y);
    private static Thing B(int i, float x, float y, bool mirror = false) => new(SC.Etc, i, x, y, mirror);
    private static Thing C(int i, float x, float y, bool mirror = false) => new(SC.Pet, i, x, y, mirror);
    private static Thing E(int i, float x, float y) => new(SC.Font, i, x, y);
    private static Thing D(int i, float x, float y) => new(SC.SpeechBubble, i, x, y);

    private static readonly Sample[] Samples =
    [
        new("01-bedroom", 0, "Good night!", [B(2, -170, -330), B(7, 220, -300), B(33, -230, -260), Av(0, 40, -40), C(0, 170, -330), D(0, -170, 230), E(7, -60, 480), E(8, 40, 480)]),
        new("02-kitchen", 23, "Yummy!", [B(98, -230, -300), B(89, 240, -290), B(3, 20, -380), B(21, 20, -300), B(99, -40, -300), Av(0, -60, -60), C(1, 190, -420), D(1, 160, 240)]),
        new("03-classroom", 24, "A B C", [B(101, -200, -380), B(101, 180, -380), B(103, 250, -270), B(104, -280, -330), Av(1, 0, -60), C(12, -160, -320), D(6, 170, 220)]),
        new("04-park", 25, "Let's play!", [B(64, -180, -330), B(108, 210, -260), B(106, -270, -400), Av(0, -20, -60), C(1, 130, -420), C(28, -150, -280), D(15, -160, 230), B(50, 250, 200)]),
        new("05-living", 32, "Home!", [B(0, -150, -360), B(88, 210, -300), B(9, 0, -470), B(13, -300, -320), Av(1, 40, -50), C(3, 190, -440), D(4, -170, 220), E(7, -150, 480), E(14, -50, 480), E(12, 50, 480), E(4, 150, 480)]),
        new("06-autumn", 33, "Leaves!", [B(61, -220, -400), B(96, 200, 120), B(96, 120, 40), Av(0, 20, -70), C(6, -160, -420), C(23, 210, -430), D(11, -150, 230)]),
        new("07-winter", 34, "Brr, snow!", [B(60, -230, -350), B(116, 200, -430), B(115, 230, 250), Av(1, 10, -60), C(27, -150, -440), D(12, -150, 230), E(72, -120, 470), E(67, -40, 470), E(68, 40, 470), E(76, 120, 470)]),
        new("08-garden", 35, "Spring!", [B(105, 230, -390), B(107, -260, -210), B(15, -150, -420), Av(0, 20, -60), C(2, 200, -300), C(28, -200, -310), D(18, -140, 230)]),
        new("09-bathroom", 36, "Bath time", [B(90, -150, -360), B(36, -100, -300), B(11, 230, 80), Av(1, 140, -60), C(13, 240, -430), D(9, -170, 230)]),
        new("10-street", 37, "Hello town!", [B(65, -260, -260), B(92, 240, -330), Av(0, -60, -60), Av(1, 120, -60), C(21, -220, -420), D(16, 0, 260), E(61, -100, 480), E(62, 0, 480)]),
        new("11-town-night", 38, "Good night", [B(65, 250, -260), B(67, -240, -380), Av(1, 0, -60), C(31, 200, -430), C(32, -200, -160), D(12, -140, 240), B(46, 230, 300)]),
        new("12-forest", 39, "Camping!", [B(91, -180, -300), B(62, 240, -320), B(17, 220, -250), Av(0, 40, -60), C(5, -240, -430), C(14, 160, -430), D(13, -160, 240)]),
        new("13-beach", 2, "Sunny!", [B(94, -220, -260), B(63, 200, -420), B(113, -80, -500), B(114, 280, -520), Av(1, 20, -60), C(7, -180, -440), D(3, 150, 240)]),
    ];

    private static void Run(ContentPaths p)
    {
        // Old pictures are overwritten but not cleared, so a renamed sample leaves its earlier
        // pair behind.
        var dir = Path.Combine(p.Root, "artifacts", "scenes");
        Directory.CreateDirectory(dir);
        foreach (var sample in Samples) Compose(p, sample, dir);
        Console.WriteLine($"wrote {Samples.Length} composed scenes into artifacts/scenes");
    }

    private static void Compose(ContentPaths p, Sample sample, string dir)
    {
        using var text = new SkiaTextRasterizer(Path.Combine(p.Content, "Fonts"), Languages.TextLanguages);
        // Declared after the rasterizer, so the host that draws with it is disposed first.
        using var host = new HeadlessHost(GameCanvas.Size, contentRoot: p.Content, text: text);
        // Pins the interface language before the game attaches, so the pictures do not depend on
        // the machine.
        host.Device.UiCulture = "en-US";
        var game = QuilloryGame.Attach(host.World);
        game.Prefs.SetInt("ATutorial", 0);
        game.Prefs.SetInt("STutorial", 0);
        game.Prefs.SetString("AvatarData0", ASaveDataCodec.Encode(Avatar("F003", "G004", "I005", "K003", "L001H", 2, 5)));
        game.Prefs.SetString("AvatarData1", ASaveDataCodec.Encode(Avatar("F007", "none", "I002", "J002", "none", 0, 2)));
        QuilloryGame.Start(host.World, Screens.Scene);
        host.StepSeconds(1.5f);
        var sc = host.World.FindComponent<SC>() ?? throw new InvalidOperationException("the scene editor did not open");
        // Indexed by kind - 1, so kinds 1 to 5 map to B to F; avatars take the other branch in
        // Pick and never reach it.
        string[] letters = ["B", "C", "D", "E", "F"];

        void Pick(int kind, int index)
        {
            if (sc.iCurrentCategory != kind) sc.OnClickCategory(kind);
            host.StepFrames(2);
            if (kind == SC.Avatar)
            {
                sc.OnClickAvatarSlot(index);
            }
            else
            {
                // Kind 1 with index 7 looks up "Content B/Button_7". A missing button throws and
                // ends the whole run, naming the sample, rather than photographing an incomplete
                // scene.
                var button = host.World.FindPath("UI/Canvas_UI/Scroll Clothes/Viewport/Content " + letters[kind - 1] + "/Button_" + index)
                    ?? throw new InvalidOperationException($"{sample.Name}: no button {index} in category {kind}");
                if (kind == SC.Background) sc.OnClickBackground(button);
                else sc.OnClickItem(button);
            }
            host.StepFrames(2);
        }

        Pick(SC.Background, sample.Background);
        foreach (var t in sample.Things)
        {
            // Pressed before the pick and again after the move, so that mirroring covers this one
            // thing only.
            if (t.Mirror) sc.OnClickMirror();
            Pick(t.Kind, t.Index);
            // The newest item is taken to be the last in its kind's list. Only X and Y change; an
            // empty list skips the move silently.
            if (sc.ListOf(t.Kind).LastOrDefault() is { } placed) placed.LocalPosition = placed.LocalPosition with { X = t.X, Y = t.Y };
            if (t.Mirror) sc.OnClickMirror();
        }
        // The words go to the last bubble placed, clicked where it now stands, so this must follow
        // the moves above.
        if (sample.Words != null && sc.L_SpeechBubble.LastOrDefault() is { } bubble)
        {
            host.Click(host.World.Renderer.CanvasCenter(bubble));
            host.Type(sample.Words);
            host.Press(Quillory.Platform.Input.Key.Enter);
        }
        // Whatever was picked last, each editor picture then shows the same category open.
        sc.OnClickCategory(SC.Etc);
        Shoot(host, Path.Combine(dir, sample.Name + "-editor.png"));
        sc.OnClickFullScreen();
        host.StepSeconds(1f);
        Shoot(host, Path.Combine(dir, sample.Name + ".png"));
        // Held in a local so the preferences can be disposed after the host. The using on host
        // disposes it once more at the end, so its Dispose must bear a second call.
        var prefs = game.Prefs;
        host.Dispose();
        prefs.Dispose();
    }

    private static void Shoot(HeadlessHost host, string path)
    {
        // Lets the view settle after the last click before the screen is read.
        host.StepSeconds(0.6f);
        var (pixels, w, h) = host.World.Services.Graphics!.ReadScreen();
        var small = Thumbnails.ResampleAndCrop(pixels, w, h, 540, 960);
        // The rows are handed over bottom first; without the flag the picture would come out
        // upside down.
        File.WriteAllBytes(path, ImageCodec.EncodePng(small, 540, 960, bottomRowFirst: true));
    }

    /// <summary>
    /// Only what differs between the two saved avatars is a parameter; changing a fixed part here
    /// alters both, and so each sample showing either.
    /// </summary>
    private static ASaveData Avatar(string front, string back, string shirt, string pants, string pose, int skin, int hair) => new()
    {
        sEyebrow = "A003", sEye = "B004", sMouth = "C002", sFace = "D001", sFaceAdorment = "none", sHairFront = front,
        sHairBack = back, sHairAdd = "none", sShirt = shirt, sPants = pants, sPose = pose, sSocks = "M002",
        sShoes = "N003", sNecklace = "none", sEarring = "none", sHat = "none", sGlass = "none", sBag = "none",
        sWing = "none", sTail = "none", iColorSkinIndex = skin, iColorHairIndex = hair, iColorEyeIndex = 3,
        iLayerShirt = 1, iLayerGlass = 1,
    };
}
