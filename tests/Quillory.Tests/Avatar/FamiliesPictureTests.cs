/*
 * Renders one saved avatar twice, once on the editor's rig through AvatarController and once on a
 * preview rig through SceneController, and compares the pictures pixel by pixel. Both rigs stand
 * in the same world, far apart, and Draw photographs each with its own short-lived camera. The two
 * pictures are also saved side by side, before any check, so a failed run leaves something to look
 * at. Small differences are tolerated, and a minimum of drawn pixels keeps two blank pictures from
 * passing.
 */
using System.Numerics;
using Quillory.Avatar;
using Quillory.Platform.Graphics;
using Quillory.Platform.Media;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Testing;
using Quillory.Scene;
using static Quillory.Avatar.AvatarCatalogue;

namespace Quillory.Tests.Avatar;

/// <summary>The editor's rig and a browser preview draw the same saved avatar the same way.</summary>
public sealed class FamiliesPictureTests
{
    private static ASaveData Record(string pose, string hat) => new()
    {
        sEyebrow = "A003", sEye = "B004", sMouth = "C002", sFace = "D001", sFaceAdorment = "E002", sHairFront = "F003",
        sHairBack = "G004", sHairAdd = "none", sShirt = "I005", sPants = "K003", sPose = pose, sSocks = "M002",
        sShoes = "N003", sNecklace = "O002", sEarring = "P003", sHat = hat, sGlass = "none", sBag = "none",
        sWing = "T002", sTail = "none", iColorSkinIndex = 2, iColorHairIndex = 5, iColorEyeIndex = 3,
        bMHairFront = true, bMPants = true, iLayerShirt = 1, iLayerGlass = 1, iLayerWing = 1,
    };

    private static byte[] Draw(HeadlessHost host, Node rig, float x)
    {
        // The background's red and green lie well above the limit of 200 used for counting ink, so
        // empty space is not counted.
        var cam = new Camera { OrthographicSize = 320, Background = Color.FromBytes(255, 250, 244), CullingMask = 1 };
        var camNode = new Node("Cam") { Components = [cam] }.At(x, 0);
        host.World.AddRoot(camNode);
        var px = host.World.Renderer.RenderCamera(cam, 360, 640);
        // The camera leaves the world after its picture, so none is left over when the next one is
        // drawn.
        Node.Destroy(camNode);
        return px;
    }

    [Theory]
    [InlineData("none", "Q001U")]
    [InlineData("L001H", "Q0050")]
    public void The_editor_and_the_preview_draw_a_record_whose_codes_exist_alike(string pose, string hat)
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        var data = LoadAll(host.World.Assets);
        // A hat code missing from the catalogue is replaced by the first one whose flag is not U,
        // since the comparison only holds for codes that exist. This has to happen before the
        // record is built.
        if (!data[Hat].Llist.Any(e => e.sCode == hat)) hat = data[Hat].Llist.First(e => Flag(e.sCode) != 'U').sCode;
        var record = Record(pose, hat);

        var editor = new AvatarController { AD_Data = data };
        var editorRig = AvatarRig.Build("EditorRig", 0, host.World.Assets);
        editorRig.Root.At(-1000, 0);
        host.World.AddRoot(new Node("Editor") { Components = [editor], Children = [editorRig.Root] });
        editor.BindRig(editorRig);
        editor.ApplyRecord(record);

        var scene = new SceneController { AD_Data = data };
        var previewRig = AvatarRig.Build("PreviewRig", 0, host.World.Assets, orderBase: 3000);
        previewRig.Root.At(1000, 0);
        host.World.AddRoot(new Node("Scene") { Components = [scene], Children = [previewRig.Root] });
        scene.PreviewRigs[0] = previewRig;
        scene.ASD_Data[0] = record;
        scene.ApplyRecordToPreview(0);
        host.Step();

        var a = Draw(host, editorRig.Root, -1000);
        var b = Draw(host, previewRig.Root, 1000);
        // Each row holds 360 editor pixels followed by 360 preview pixels at 4 bytes each: row 1
        // starts at byte 2880 and its right half at 4320.
        var side = new byte[720 * 640 * 4];
        for (var y = 0; y < 640; y++)
        {
            Buffer.BlockCopy(a, y * 360 * 4, side, y * 720 * 4, 360 * 4);
            Buffer.BlockCopy(b, y * 360 * 4, side, y * 720 * 4 + 360 * 4, 360 * 4);
        }
        var dir = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "contact-sheets")).FullName;
        File.WriteAllBytes(Path.Combine(dir, $"families-{pose}-{hat}.png"), ImageCodec.EncodePng(side, 720, 640, bottomRowFirst: true));

        var differing = 0;
        var ink = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            // Takes the largest difference among red, green and blue and ignores alpha.
            // Subtracting bytes yields an int, so a negative result does not wrap.
            var d = Math.Max(Math.Abs(a[i] - b[i]), Math.Max(Math.Abs(a[i + 1] - b[i + 1]), Math.Abs(a[i + 2] - b[i + 2])));
            if (d > 24) differing++;
            if (a[i] < 200 || a[i + 1] < 200) ink++;
        }
        Assert.True(ink > 5000, $"the avatar covers only {ink} pixels");
        // A picture has 230400 pixels, so the limit is 1152, half a percent.
        Assert.True(differing < a.Length / 4 / 200, $"{differing} pixels differ between the two families");
    }
}
