using System.Numerics;
using Quillory.Avatar;
using Quillory.Platform.Animation;
using Quillory.Platform.Engine;
using Quillory.Platform.Nodes;
using Quillory.Platform.Physics;
using Quillory.Platform.Text;
using Quillory.Platform.Ui;

namespace Quillory.Scene;

/// <summary>
/// The templates placed objects are made from. Each is stored hidden, so a copy shows only once it
/// is dressed, and carries its kind tag, a rectangle, a collision box, pointer hooks, a picture and
/// an animator; everything is on the picture's display layer.
/// </summary>
public static class SceneTemplates
{
    /// <summary>Display layer of the picture: the scene camera draws it, the interface never.</summary>
    public const int PictureLayer = 8;

    /// <summary>A placed avatar's drawing hangs this far below the object's origin.</summary>
    public const float AvatarDrawingY = -85;

    /// <summary>The box that catches presses on an avatar, around the drawing under its origin.</summary>
    public static readonly Vector2 AvatarBox = new(180, 350);
    public static readonly Vector2 AvatarBoxOffset = new(0, -165);

    public static void Register(World world)
    {
        world.Assets.RegisterTemplate("Prefab/Image_Avatar", () => AvatarObject("Image_Avatar", withDrawing: false, null));
        world.Assets.RegisterTemplate("Prefab/Image_LoadAvatar", () => AvatarObject("Image_LoadAvatar", withDrawing: true, world.Assets));
        world.Assets.RegisterTemplate("Prefab/Image_Etc", () => Item("Image_Etc", "Etc"));
        world.Assets.RegisterTemplate("Prefab/Image_Pet", () => Item("Image_Pet", "Pet"));
        world.Assets.RegisterTemplate("Prefab/Image_SpeechBubble", SpeechBubble);
        world.Assets.RegisterTemplate("Prefab/Image_Font", () => Item("Image_Font", "Font"));
    }

    private static Node Item(string name, string tag)
    {
        var n = new Node(name)
        {
            Tag = tag,
            Layer = PictureLayer,
            Size = new Vector2(100, 100),
            Components =
            [
                new Image { RaycastTarget = false },
                new BoxCollider { Size = new Vector2(100, 100) },
                new PointerHooks(),
                new FrameAnimator(),
            ],
        };
        n.SetActive(false);
        return n;
    }

    private static Node SpeechBubble()
    {
        var bubble = Item("Image_SpeechBubble", "SpeechBubble");
        var label = new Label { Text = "", FontSize = 26, MinFontSize = 14, Align = TextAlign.MiddleCenter, Wrap = true, Color = Platform.Graphics.Color.Black };
        var text = new Node("Text") { Layer = PictureLayer, Anchor = Anchor.Fill, Components = [label] };
        var input = new TextInput { TextLabel = label, CharacterLimit = 60, Enabled = false };
        var field = new Node("IF_SpeechBubble") { Layer = PictureLayer, Size = new Vector2(160, 88), Components = [input], Children = [text] };
        bubble.AddChild(field);
        bubble.AddComponent(new SpeechBubbleDisable { IF_SpeechBubble = input });
        return bubble;
    }

    private static Node AvatarObject(string name, bool withDrawing, Platform.Assets.AssetStore? assets)
    {
        var n = new Node(name)
        {
            Tag = "Avatar",
            Layer = PictureLayer,
            Size = AvatarBox,
            Components = [new BoxCollider { Size = AvatarBox, Offset = AvatarBoxOffset }, new PointerHooks()],
        };
        if (withDrawing)
        {
            var rig = AvatarRig.Build("Avatar", PictureLayer, assets, orderBase: 3000).Root;
            rig.LocalPosition = new Vector3(0, AvatarDrawingY, 0);
            n.AddChild(rig);
        }
        n.SetActive(false);
        return n;
    }
}
