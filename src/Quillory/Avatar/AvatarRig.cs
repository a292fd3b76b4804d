using System.Numerics;
using Quillory.Platform.Assets;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;

namespace Quillory.Avatar;

/// <summary>
/// The 30-layer avatar rig: every layer a sprite renderer on its own node, detail layers children of
/// their bases, the whole rig a sorting group so the layers' sorting orders decide the picture.
/// The same rig is the avatar editor's avatar, each saved-avatar preview and each placed avatar.
/// </summary>
public sealed class AvatarRig
{
    /// <summary>Layer names in declaration order (the template's node names are "Sprite_" + name).</summary>
    public static readonly string[] LayerNames =
    [
        "HairBackBase", "HairBackLine", "HairBackAcc", "HairAddBase", "HairAddLine", "HairAddAcc", "Tail", "Wing", "Body",
        "Face", "EyeBase", "EyeLine", "Eyebrow", "Mouth", "FaceAdorment", "Socks", "Shoes", "Pants", "Shirt", "Necklace",
        "PoseBase", "PoseLine", "Earring", "Bag", "HairFrontBase", "HairFrontLine", "HairFrontWhite", "HairFrontAcc", "Glass", "Hat",
    ];

    /// <summary>Detail layer → its base.</summary>
    public static readonly IReadOnlyDictionary<string, string> DetailOf = new Dictionary<string, string>
    {
        ["HairBackLine"] = "HairBackBase", ["HairBackAcc"] = "HairBackBase",
        ["HairAddLine"] = "HairAddBase", ["HairAddAcc"] = "HairAddBase",
        ["EyeLine"] = "EyeBase", ["PoseLine"] = "PoseBase",
        ["HairFrontLine"] = "HairFrontBase", ["HairFrontWhite"] = "HairFrontBase", ["HairFrontAcc"] = "HairFrontBase",
    };

    /// <summary>The base layer each part category fills (index = category 0..20).</summary>
    public static readonly string[] CategoryLayer = [.. Enumerable.Range(0, AvatarCatalogue.PartCount).Select(c => AvatarParts.Of(c).Layer)];

    private readonly Dictionary<string, Node> _nodes = new();

    private AvatarRig(Node root)
    {
        Root = root;
        foreach (var n in root.SelfAndDescendants())
            if (n.Name.StartsWith("Sprite_", StringComparison.Ordinal))
                _nodes[n.Name["Sprite_".Length..]] = n;
    }

    public Node Root { get; }

    public Node this[string layer] => _nodes[layer];

    public Node Layer(string layer) => _nodes[layer];

    public SpriteRenderer Renderer(string layer) => _nodes[layer].Require<SpriteRenderer>();

    public IEnumerable<Node> Layers => LayerNames.Select(n => _nodes[n]);

    /// <summary>Wraps an existing rig tree (a template copy) whose layers are named "Sprite_" + layer.</summary>
    public static AvatarRig Wrap(Node root) => new(root);

    /// <summary>What a saved-avatar preview adds to every designed order, to lift it into the preview's band.</summary>
    public const int PreviewOrderBase = 3000;

    /// <summary>
    /// Builds the rig in its designed state: every layer where the design puts it, with its designed
    /// order and, when <paramref name="assets"/> is given, its starting picture, visibility and tint.
    /// A saved-avatar preview passes <see cref="PreviewOrderBase"/>, which lifts every designed
    /// order into the preview's band the way the preview's own orders (hat, switches) are lifted.
    /// </summary>
    public static AvatarRig Build(string rootName = "Avatar", int displayLayer = 0, AssetStore? assets = null, int orderBase = 0)
    {
        var root = new Node(rootName) { IsSortingGroup = true, Layer = displayLayer };
        var made = new Dictionary<string, Node>();
        foreach (var name in LayerNames)
        {
            var d = AvatarRigDesign.Get("GO_" + name);
            Color.TryParseHtml(d.StartTint, out var tint);
            var renderer = new SpriteRenderer { SortingOrder = orderBase + d.SortingOrder, Color = assets != null ? tint : Color.White };
            if (assets != null && d.Sprite != null) renderer.Sprite = assets.LoadSprite(d.Sprite);
            var node = new Node("Sprite_" + name)
            {
                Layer = displayLayer,
                LocalPosition = new Vector3(d.X, d.Y, 0),
                LocalScale = new Vector2(d.ScaleX, d.ScaleY),
                Components = [renderer],
            };
            if (assets != null && !d.Visible) node.SetActive(false);
            made[name] = node;
        }
        foreach (var name in LayerNames)
        {
            var parent = DetailOf.TryGetValue(name, out var b) ? made[b] : root;
            parent.AddChild(made[name]);
        }
        return new AvatarRig(root);
    }
}
