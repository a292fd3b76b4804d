using Quillory.Avatar;
using Quillory.Platform.Graphics;
using Quillory.Platform.Media;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Testing;
using Quillory.Shell;
using static Quillory.Avatar.AvatarCatalogue;

namespace Quillory.Tests.Scene;

/// <summary>An avatar made in the avatar editor, found in the browser and placed in the scene looks as it did.</summary>
public sealed class BrowserRoundTripTests
{
    private const string Canvas = "UI/Canvas_UI/";

    /// <summary>
    /// Draws a copy of an avatar drawing alone, at scale 1 on display layer 0, so the editor's rig and a
    /// placed avatar are photographed the same way whatever their screens do around them.
    /// </summary>
    private static byte[] Photograph(HeadlessHost host, Node drawing, float x)
    {
        var copy = Node.Instantiate(drawing, null);
        foreach (var n in copy.SelfAndDescendants()) n.Layer = 0;
        copy.LocalPosition = new System.Numerics.Vector3(x, 0, 0);
        copy.LocalScale = System.Numerics.Vector2.One;
        copy.SetActive(true);
        var cam = new Camera { OrthographicSize = 300, Background = Color.FromBytes(255, 250, 244), CullingMask = 1 };
        var camNode = new Node("Photographer") { Components = [cam] }.At(x, -20);
        host.World.AddRoot(copy);
        host.World.AddRoot(camNode);
        var px = host.World.Renderer.RenderCamera(cam, 300, 600);
        Node.Destroy(camNode);
        Node.Destroy(copy);
        return px;
    }

    [Fact]
    public void An_avatar_saved_in_the_editor_is_placed_from_the_browser_looking_as_it_did()
    {
        using var b = new BrowserHost(currentData: 2);
        var host = b.Host;
        void Click(string path) => host.Click(Canvas + path);

        // An empty slot: make an avatar there.
        b.TapSlot(2);
        b.Answer("GO_ButtonAvatarAdd");
        b.WaitForScreen(Screens.Avatar);
        var editor = host.World.FindComponent<AvatarController>()!;
        Assert.Equal(2, editor.iEditIndex);

        void Pick(int c, int i)
        {
            if (editor.iCurrentCategory != c) Click("Categories/Tab_" + c);
            Click("Scroll Clothes/Viewport/Content " + Letter(c) + "/Button_" + i);
        }
        Pick(Eye, 2);
        Pick(HairFront, 3);
        Click("GO_ButtonMirror");
        Pick(HairBack, 4);
        Pick(Earring, 1);
        Click("GO_ButtonMirror");
        Pick(Hat, 2);
        Pick(Shirt, 5);
        Click("GO_ButtonLayer");
        Pick(PantsK, 2);
        Pick(Wing, 1);
        Click("GO_ButtonColor");
        Click("Color/Scroll View/Viewport/Content Skin/Button_3");
        Click("Color/Tab_Hair");
        Click("Color/Scroll View/Viewport/Content Hair/Button_4");
        Click("Color/Tab_Eye");
        Click("Color/Scroll View/Viewport/Content Eye/Button_2");
        host.Step();
        var made = Photograph(host, editor.Rig!.Root, -2000);

        // Save, and back to the scene editor by way of the loading screen.
        Click("GO_ButtonScene");
        b.Host.StepSeconds(0.35f);
        Click("GO_WindowInfo/GO_ButtonDeleteAvatar/GO_ButtonSave");
        b.Host.StepSeconds(0.35f);
        Click("GO_WindowInfo/GO_ButtonOkay");
        b.WaitForScreen(Screens.Scene);

        // The browser opens on the page of the slot just made, with the avatar previewed there.
        Assert.Equal(2, b.Ctl.iCurrentData);
        Assert.Equal([false, false, true], b.Filled);
        b.TapSlot(2);
        var placed = Assert.Single(b.Ctl.L_Avatar);
        host.Step();
        var drawn = Photograph(host, placed.ChildList[0], 2000);

        var dir = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "contact-sheets")).FullName;
        var side = new byte[600 * 600 * 4];
        for (var y = 0; y < 600; y++)
        {
            Buffer.BlockCopy(made, y * 300 * 4, side, y * 600 * 4, 300 * 4);
            Buffer.BlockCopy(drawn, y * 300 * 4, side, y * 600 * 4 + 300 * 4, 300 * 4);
        }
        File.WriteAllBytes(Path.Combine(dir, "browser-round-trip.png"), ImageCodec.EncodePng(side, 600, 600, bottomRowFirst: true));

        var differing = 0;
        var ink = 0;
        for (var i = 0; i < made.Length; i += 4)
        {
            var d = Math.Max(Math.Abs(made[i] - drawn[i]), Math.Max(Math.Abs(made[i + 1] - drawn[i + 1]), Math.Abs(made[i + 2] - drawn[i + 2])));
            if (d > 24) differing++;
            if (made[i] < 200 || made[i + 1] < 200) ink++;
        }
        Assert.True(ink > 5000, $"the avatar covers only {ink} pixels");
        Assert.True(differing < made.Length / 4 / 200, $"{differing} pixels differ between the editor and the placed avatar");
    }
}
