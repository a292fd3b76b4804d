using System.Numerics;
using Quillory.Avatar;
using Quillory.Platform.Animation;
using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Physics;
using Quillory.Platform.Sprites;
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

    /// <summary>
    /// The box an avatar object starts with before it carries a drawing; once it does, the box is
    /// fitted to what the drawing shows (<see cref="FitAvatarBox"/>).
    /// </summary>
    public static readonly Vector2 AvatarBox = new(180, 350);
    public static readonly Vector2 AvatarBoxOffset = new(0, -165);

    /// <summary>
    /// Fits an avatar object's box and rectangle to the union of the layers its drawing shows, in
    /// the object's own units, so a press anywhere on the character (a hat, the hair, the feet) picks
    /// it up. An object with nothing drawn keeps its box.
    /// </summary>
    public static void FitAvatarBox(Node avatar)
    {
        if (avatar.Get<BoxCollider>() is not { } box || DrawnBounds(avatar) is not { } r) return;
        box.Size = new Vector2(r.Width, r.Height);
        box.Offset = new Vector2(r.CenterX, r.CenterY);
        avatar.Size = box.Size;
    }

    /// <summary>The union of what a subtree's shown sprites draw, in <paramref name="root"/>'s own units; null when nothing is drawn.</summary>
    public static RectF? DrawnBounds(Node root)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var r in root.GetAll<SpriteRenderer>())
        {
            if (r.Sprite == null || !r.Enabled || r.Color.A <= 0 || !ShownWithin(r.Owner, root)) continue;
            var b = r.WorldBounds;
            foreach (var corner in new[] { new Vector2(b.X, b.Y), new Vector2(b.XMax, b.YMax) })
            {
                var p = root.WorldToLocal(corner);
                (x0, x1, y0, y1) = (MathF.Min(x0, p.X), MathF.Max(x1, p.X), MathF.Min(y0, p.Y), MathF.Max(y1, p.Y));
            }
        }
        return x0 > x1 || y0 > y1 ? null : new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Whether a node is switched on all the way up to <paramref name="root"/> (which may itself be hidden).</summary>
    private static bool ShownWithin(Node n, Node root)
    {
        for (var p = n; p != null && p != root; p = p.Parent)
            if (!p.ActiveSelf) return false;
        return true;
    }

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
            var rig = AvatarRig.Build("Avatar", PictureLayer, assets, orderBase: AvatarRig.PreviewOrderBase).Root;
            rig.LocalPosition = new Vector3(0, AvatarDrawingY, 0);
            n.AddChild(rig);
            FitAvatarBox(n);
        }
        n.SetActive(false);
        return n;
    }
}
