/*
 * Runs the game headless, steers its avatar and scene editors by calling their click handlers, and
 * writes the screen as PNG files into the content folder's Tutorial directory. Init registers the
 * commands that lead to Avatar and Scene. Each of those opens one Session and alternates between
 * changing the editor and calling Save. A Session keeps one game running for its whole series, so
 * every picture builds on the state left by the steps before it and their order matters.
 */
using System.Runtime.CompilerServices;
using Quillory.Album;
using Quillory.Avatar;
using Quillory.Platform.Media;
using Quillory.Platform.Testing;
using Quillory.Platform.Text;
using Quillory.Shell;

namespace Quillory.ContentBuild.Tutorial;

/// <summary>
/// The tutorials' pictures, photographed from the game itself running headless: each page shows the
/// editor in the state the page explains.
/// </summary>
internal static class TutorialPictures
{
    public const int Width = 540, Height = 960;

    /// <summary>
    /// The runtime calls this by itself when the assembly's module is initialised, so the commands
    /// are registered without any call to Init in the code.
    /// </summary>
    [ModuleInitializer]
    internal static void Init()
    {
        Program.Register("tutorial-avatar", p => Avatar(p));
        Program.Register("tutorial-scene", p => Scene(p));
        Program.Register("tutorial", p =>
        {
            Avatar(p);
            Scene(p);
        });
    }

    /// <summary>
    /// One running game with its text rasterizer. The session owns both and must be disposed.
    /// </summary>
    private sealed class Session : IDisposable
    {
        public readonly SkiaTextRasterizer Text;
        public readonly HeadlessHost Host;

        public Session(ContentPaths p, string screen, Action<Quillory.Platform.Storage.Preferences>? prepare = null)
        {
            Text = new SkiaTextRasterizer(Path.Combine(p.Content, "Fonts"), Languages.TextLanguages);
            Host = new HeadlessHost(GameCanvas.Size, contentRoot: p.Content, text: Text);
            Host.Device.UiCulture = "en-US";
            var game = QuilloryGame.Attach(Host.World);
            // The pictures show the editors themselves, not their own first-time help.
            game.Prefs.SetInt("ATutorial", 0);
            game.Prefs.SetInt("STutorial", 0);
            // The caller's preferences go in before Start, so the screen already finds them when
            // it opens; Scene stores its two avatars this way.
            prepare?.Invoke(game.Prefs);
            QuilloryGame.Start(Host.World, screen);
            Host.StepSeconds(1.5f);
        }

        public void Save(ContentPaths p, string name)
        {
            // Steps the game first, so that the changes just made have been drawn before the
            // pixels are read.
            Host.StepSeconds(0.6f);
            var (pixels, w, h) = Host.World.Services.Graphics!.ReadScreen();
            var small = Thumbnails.ResampleAndCrop(pixels, w, h, Width, Height);
            var dir = Path.Combine(p.Content, "Tutorial");
            Directory.CreateDirectory(dir);
            // The rows are passed on bottom first, and the flag tells the encoder so; without it
            // the picture would come out upside down.
            File.WriteAllBytes(Path.Combine(dir, name + ".png"), ImageCodec.EncodePng(small, Width, Height, bottomRowFirst: true));
            Console.WriteLine($"  Tutorial/{name}");
        }

        public void Dispose()
        {
            // The preferences are looked up through the world, so they are fetched before the host
            // goes, but disposed only after it. The rasterizer the host was given goes last.
            var prefs = QuilloryGame.Of(Host.World)?.Prefs;
            Host.Dispose();
            prefs?.Dispose();
            Text.Dispose();
        }
    }

    private static void Scene(ContentPaths p)
    {
        // Two saved avatars, so the browser's page and the scene show them.
        using var s = new Session(p, Screens.Scene, prefs =>
        {
            // The numbered key is the avatar's slot: OnClickAvatarSlot(0) below puts this first
            // one into the scene.
            prefs.SetString("AvatarData0", ASaveDataCodec.Encode(SampleAvatar("F003", "G004", "I005", "K003", "L001H", 2, 5)));
            prefs.SetString("AvatarData1", ASaveDataCodec.Encode(SampleAvatar("F007", "none", "I002", "J002", "none", 0, 2)));
        });
        var host = s.Host;
        var sc = host.World.FindComponent<Quillory.Scene.SceneController>() ?? throw new InvalidOperationException("the scene editor did not open");
        string[] letters = ["B", "C", "D", "E", "F"];
        // Picks item number index of a category as a click would, then moves the new object to x,
        // y. Leaving x out keeps it NaN, which means the object stays where the editor put it, as
        // for the background.
        void Place(int kind, int index, float x = float.NaN, float y = 0)
        {
            if (sc.iCurrentCategory != kind) sc.OnClickCategory(kind);
            // The categories placed here count from 1, the letters from 0: kind 1 looks in folder
            // B and kind 5 in F. A kind outside 1 to 5 throws on the array index.
            var button = host.World.FindPath("UI/Canvas_UI/Scroll Clothes/Viewport/Content " + letters[kind - 1] + "/Button_" + index);
            // An item that does not exist is passed over, and the run goes on without it.
            if (button == null) return;
            if (kind == Quillory.Scene.SceneController.Background) sc.OnClickBackground(button);
            else sc.OnClickItem(button);
            // Lets the click take effect before the list is read, because its last entry is taken
            // to be the object just added.
            host.StepFrames(2);
            // Spread the objects over the room the way a player would arrange them.
            if (!float.IsNaN(x) && sc.ListOf(kind).LastOrDefault() is { } placed) placed.LocalPosition = placed.LocalPosition with { X = x, Y = y };
        }

        sc.OnClickCategory(Quillory.Scene.SceneController.Avatar);
        s.Save(p, "S1");

        Place(Quillory.Scene.SceneController.Background, 0);
        Place(Quillory.Scene.SceneController.Etc, 0, -170, -170);
        Place(Quillory.Scene.SceneController.Etc, 5, 210, 120);
        Place(Quillory.Scene.SceneController.Etc, 12, 220, -150);
        sc.OnClickCategory(Quillory.Scene.SceneController.Etc);
        s.Save(p, "S2");

        sc.OnClickCategory(Quillory.Scene.SceneController.Avatar);
        sc.OnClickAvatarSlot(0);
        host.StepFrames(2);
        // The avatar comes from a slot and not from an item button, so Place cannot be used and
        // the position is set here.
        if (sc.L_Avatar.LastOrDefault() is { } avatar) avatar.LocalPosition = avatar.LocalPosition with { X = -60, Y = -40 };
        Place(Quillory.Scene.SceneController.Pet, 1, -30, -230);
        Place(Quillory.Scene.SceneController.Pet, 3, 90, -250);
        Place(Quillory.Scene.SceneController.Font, 7, -80, 330);
        Place(Quillory.Scene.SceneController.Font, 8, 20, 330);
        s.Save(p, "S3");

        Place(Quillory.Scene.SceneController.SpeechBubble, 0, -150, 80);
        var bubble = sc.L_SpeechBubble.LastOrDefault();
        if (bubble != null)
        {
            host.Click(host.World.Renderer.CanvasCenter(bubble));
            host.Type("Hello!");
        }
        s.Save(p, "S4");
        // Pressed only after S4 is saved, so the picture is taken before Enter reaches the bubble
        // being typed in.
        host.Press(Quillory.Platform.Input.Key.Enter);

        var item = sc.L_Etc.FirstOrDefault();
        if (item != null && sc.GO_TrashArea != null)
        {
            var from = host.World.Renderer.CanvasCenter(item);
            host.PointerDown(from);
            var to = new System.Numerics.Vector2(from.X, from.Y - 40);
            // Six small moves, at 1/6, 2/6 and so on to 6/6 of the way, make the pointer travel
            // like a drag instead of jumping. The first 40 units leave the item's place, and the
            // next loop goes on to the trash.
            for (var i = 1; i <= 6; i++) host.PointerMove(System.Numerics.Vector2.Lerp(from, to, i / 6f));
            var trash = host.World.Renderer.CanvasCenter(sc.GO_TrashArea);
            for (var i = 1; i <= 8; i++) host.PointerMove(System.Numerics.Vector2.Lerp(to, trash, i / 8f));
            // Saved while the pointer is still down, so the item is shown held over the trash; the
            // release follows at a fixed point.
            s.Save(p, "S5");
            host.PointerUp(new System.Numerics.Vector2(360, 900));
        }

        sc.OnClickMirror();
        Place(Quillory.Scene.SceneController.Pet, 5, -230, -280);
        s.Save(p, "S6");
        // The second call follows the picture, so mirroring is switched for S6 and its new object
        // only.
        sc.OnClickMirror();

        sc.OnClickSaveLoad();
        host.StepSeconds(0.6f);
        sc.SL_Controller?.OnClickSave(0);
        host.StepSeconds(0.3f);
        s.Save(p, "S7");
        host.Escape();
        host.StepSeconds(0.6f);

        sc.OnClickFullScreen();
        host.StepSeconds(1f);
        s.Save(p, "S8");
    }

    /// <summary>
    /// The two samples differ only in hair, shirt, pants, pose and the skin and hair colours; the
    /// face, socks and shoes are shared.
    /// </summary>
    private static ASaveData SampleAvatar(string front, string back, string shirt, string pants, string pose, int skin, int hair) => new()
    {
        sEyebrow = "A003", sEye = "B004", sMouth = "C002", sFace = "D001", sFaceAdorment = "none", sHairFront = front,
        sHairBack = back, sHairAdd = "none", sShirt = shirt, sPants = pants, sPose = pose, sSocks = "M002",
        sShoes = "N003", sNecklace = "none", sEarring = "none", sHat = "none", sGlass = "none", sBag = "none",
        sWing = "none", sTail = "none", iColorSkinIndex = skin, iColorHairIndex = hair, iColorEyeIndex = 3,
        iLayerShirt = 1, iLayerGlass = 1,
    };

    private static void Avatar(ContentPaths p)
    {
        using var s = new Session(p, Screens.Avatar);
        var ed = s.Host.World.FindComponent<AvatarController>() ?? throw new InvalidOperationException("the avatar editor did not open");
        // The category must be opened first: OnClickItem gets only a name such as Button_4, which
        // does not say which category it belongs to.
        void Wear(int category, int index)
        {
            ed.OnClickCategory(category);
            ed.OnClickItem("Button_" + index);
        }
        Wear(AvatarCatalogue.HairFront, 2);
        Wear(AvatarCatalogue.HairBack, 3);
        Wear(AvatarCatalogue.Shirt, 4);
        Wear(AvatarCatalogue.PantsK, 2);
        Wear(AvatarCatalogue.Shoes, 1);
        // The last Wear left the shoes open, so the shirts are opened again for the picture.
        ed.OnClickCategory(AvatarCatalogue.Shirt);
        s.Save(p, "A1");

        ed.OnClickScene();
        s.Save(p, "A2");
        // Leaves what OnClickScene opened and gives it time to close before the colours are shown.
        s.Host.Escape();
        s.Host.StepSeconds(0.6f);

        ed.OnClickColor();
        s.Save(p, "A3");
        ed.OnClickColor();
        s.Host.StepSeconds(0.3f);

        Wear(AvatarCatalogue.Hat, 3);
        s.Save(p, "A4");

        ed.OnClickMirror();
        Wear(AvatarCatalogue.HairAdd, 1);
        s.Save(p, "A5");
        ed.OnClickMirror();

        Wear(AvatarCatalogue.Earring, 2);
        ed.OnClickLayer();
        s.Save(p, "A6");
    }
}
