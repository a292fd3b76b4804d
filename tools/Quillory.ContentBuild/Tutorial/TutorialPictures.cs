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

    [ModuleInitializer]
    internal static void Init()
    {
        Program.Register("tutorial-avatar", p => Avatar(p));
        Program.Register("tutorial", p => Avatar(p));
    }

    private sealed class Session : IDisposable
    {
        public readonly SkiaTextRasterizer Text;
        public readonly HeadlessHost Host;

        public Session(ContentPaths p, string screen)
        {
            Text = new SkiaTextRasterizer(Path.Combine(p.Content, "Fonts"));
            Host = new HeadlessHost(contentRoot: p.Content, text: Text);
            Host.Device.UiCulture = "en-US";
            var game = QuilloryGame.Attach(Host.World);
            // The pictures show the editors themselves, not their own first-time help.
            game.Prefs.SetInt("ATutorial", 0);
            game.Prefs.SetInt("STutorial", 0);
            QuilloryGame.Start(Host.World, screen);
            Host.StepSeconds(1.5f);
        }

        public void Save(ContentPaths p, string name)
        {
            Host.StepSeconds(0.6f);
            var (pixels, w, h) = Host.World.Services.Graphics!.ReadScreen();
            var small = Thumbnails.ResampleAndCrop(pixels, w, h, Width, Height);
            var dir = Path.Combine(p.Content, "Tutorial");
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(Path.Combine(dir, name + ".png"), ImageCodec.EncodePng(small, Width, Height, bottomRowFirst: true));
            Console.WriteLine($"  Tutorial/{name}");
        }

        public void Dispose()
        {
            var prefs = QuilloryGame.Of(Host.World)?.Prefs;
            Host.Dispose();
            prefs?.Dispose();
            Text.Dispose();
        }
    }

    private static void Avatar(ContentPaths p)
    {
        using var s = new Session(p, Screens.Avatar);
        var ed = s.Host.World.FindComponent<AvatarController>() ?? throw new InvalidOperationException("the avatar editor did not open");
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
        ed.OnClickCategory(AvatarCatalogue.Shirt);
        s.Save(p, "A1");

        ed.OnClickScene();
        s.Save(p, "A2");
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
