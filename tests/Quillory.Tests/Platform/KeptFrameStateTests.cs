/*
 * Applies a long series of changes to one live node tree and, after each, compares what the
 * running host kept with results computed from nothing. StepAndCompare advances the host by a
 * frame and hands over to AssertSameAsFresh, which recomputes transforms with FreshScale and
 * FreshPosition and builds a second command list with a new SceneRenderer. The host and its tree
 * are shared by all the changes, so each starts from the state the previous ones left, with caches
 * already filled.
 */
using System.Numerics;
using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Testing;
using Quillory.Platform.Text;
using Quillory.Platform.Ui;

namespace Quillory.Tests.Platform;

/// <summary>
/// What the frame keeps from one frame to the next (world transforms, the cameras and canvases found)
/// must never show in the picture: after every kind of change the window's list equals one built by a
/// renderer that has kept nothing, and every node's place equals one worked out afresh.
/// </summary>
public sealed class KeptFrameStateTests
{
    /// <summary>
    /// Four texels of four bytes, all 200. Each call makes its own texture, so commands for
    /// different pieces differ even where their rectangles agree.
    /// </summary>
    private static Sprite Solid(string name) =>
        Sprite.FromTexture(new Texture(2, 2, Enumerable.Repeat((byte)200, 16).ToArray(), name), name, 2);

    private static Node Piece(string name, float x, float y) =>
        new(name) { LocalPosition = new Vector3(x, y, 0), Components = [new SpriteRenderer { Sprite = Solid(name) }] };

    // The world transform as it was always worked out: scales multiplied from the node upward, positions down from the root.
    private static Vector2 FreshScale(Node n)
    {
        // The order of the factors matters because results are compared with ==: float products
        // can differ in the last bit when grouped differently.
        var s = n.LocalScale;
        for (var p = n.Parent; p != null; p = p.Parent) s *= p.LocalScale;
        return s;
    }

    private static Vector3 FreshPosition(Node n)
    {
        // A root's local position is its world position, which ends the recursion.
        if (n.Parent == null) return n.LocalPosition;
        var pp = FreshPosition(n.Parent);
        var ps = FreshScale(n.Parent);
        // The parent's whole scale stretches x and y, while z is just added. Head at (0, 60) under
        // Body at (40, -20) with scale 0.9 lands at y = -20 + 60 * 0.9 = 34.
        return new Vector3(pp.X + n.LocalPosition.X * ps.X, pp.Y + n.LocalPosition.Y * ps.Y, pp.Z + n.LocalPosition.Z);
    }

    private static IEnumerable<Node> All(World w) => w.Roots.SelectMany(r => r.SelfAndDescendants());

    /// <summary>
    /// The step must come first: it makes the host draw the changed tree, and that frame is what
    /// gets compared.
    /// </summary>
    private static void StepAndCompare(HeadlessHost host, string after)
    {
        host.Step();
        AssertSameAsFresh(host, after);
    }

    /// <summary>Checks the last frame against a renderer and transforms that start from nothing.</summary>
    internal static void AssertSameAsFresh(HeadlessHost host, string after)
    {
        // Call this right after a step, with no change to the tree in between; otherwise the new
        // renderer would see a newer tree than the last frame shows. Transforms are compared
        // exactly, without tolerance.
        foreach (var n in All(host.World))
        {
            Assert.True(FreshScale(n) == n.WorldScale, $"{n.Path} scale after {after}");
            Assert.True(FreshPosition(n) == n.WorldPosition, $"{n.Path} position after {after}");
        }
        var mine = host.World.Renderer;
        // Scale, language and clear colour are copied and the text service is shared, so the two
        // renderers differ only in what they have kept. A new setting that affects the picture has
        // to be copied here too.
        var fresh = new SceneRenderer(host.World, mine.Text) { PixelsPerCanvasUnit = mine.PixelsPerCanvasUnit, Language = mine.Language, ClearColor = mine.ClearColor };
        var list = new DrawList();
        fresh.BuildWindow(list);
        var kept = host.LastFrame;
        // Compares the commands one by one in order, so a wrong drawing order fails just as a
        // missing or stale command does.
        Assert.True(list.Commands.SequenceEqual(kept.Commands.ToArray()), $"the list differs after {after}: {kept.Count} commands against {list.Count}");
        // The live range is part of the result as well: equal commands with different bounds still
        // count as a failure.
        Assert.Equal((list.LiveStart, list.LiveEnd), (kept.LiveStart, kept.LiveEnd));
    }

    [Fact]
    public void Moves_reparenting_activity_and_new_cameras_or_canvases_show_at_once()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        var w = host.World;
        var camera = new Node("Camera") { Components = [new Camera { OrthographicSize = 640 }] };
        // Uneven scales on Arm, Body and Other make a stale or skipped ancestor visible in both
        // the size and the place of the pieces.
        var arm = new Node("Arm") { LocalScale = new Vector2(0.7f, 1.3f), Children = [Piece("Hand", 10, 20), Piece("Glove", -3, 7)] };
        // Inner is the one black image in the tree, so its tint identifies this canvas's output
        // when the loop below counts how often it is drawn.
        var nested = new Node("Nested") { Components = [new Canvas()], Children = [new Node("Inner") { Size = new Vector2(30, 30), Components = [new Image { Color = Color.Black }] }] };
        var body = new Node("Body") { LocalPosition = new Vector3(40, -20, 0), LocalScale = new Vector2(0.9f, 0.9f), Children = [arm, Piece("Head", 0, 60), nested] };
        // The negative y scale mirrors whatever is moved below this node, so reparenting Arm here
        // has to change the sign of its world scale.
        var other = new Node("Other") { LocalPosition = new Vector3(-100, 30, 0), LocalScale = new Vector2(1.1f, -0.6f) };
        w.AddRoot(camera);
        w.AddRoot(new Node("Picture") { Children = [body, other] });
        var panel = new Node("Panel") { Size = new Vector2(100, 50), Components = [new Image()] };
        var ui = w.AddRoot(new Node("UI") { Components = [new Canvas { SortingOrder = 1 }], Children = [panel] });
        // Two interface roots of the same order draw in tree order.
        var red = new Node("Red") { Components = [new Canvas()], Children = [new Node("R") { Size = new Vector2(60, 60), Components = [new Image { Color = new Color(1, 0, 0) }] }] };
        w.AddRoot(new Node("Left") { Children = [red] });
        var right = w.AddRoot(new Node("Right") { Children = [new Node("Blue") { Components = [new Canvas()], Children = [new Node("B") { Size = new Vector2(60, 60), Components = [new Image { Color = new Color(0, 0, 1) }] }] }] });
        // This first frame fills the kept state. Without it the first change would meet empty
        // caches and prove nothing.
        StepAndCompare(host, "the first frame");

        // The steps build on each other and must stay in this order: showing Body needs it hidden
        // before, the copy is taken while Arm still exists, and Nested has to enter Panel before
        // it is made a root. The text names the change in the failure message.
        var steps = new (string What, Action Change)[]
        {
            ("moving a grandparent", () => body.LocalPosition += new Vector3(5.5f, -3.25f, 0)),
            ("scaling a parent", () => arm.LocalScale = new Vector2(-0.35f, 1.7f)),
            ("reparenting keeping the world place", () => arm.SetParent(other, keepLocal: false)),
            ("reparenting keeping the local place", () => arm.SetParent(body)),
            ("a copy put beside the original", () => Node.Instantiate(arm, other)),
            ("making a node a root", () => other.SetParent(null)),
            ("setting a world position", () => arm.GetChild(0).WorldPosition = new Vector3(1, 2, 3)),
            ("moving in the tree order", () => body.SetAsLastSibling()),
            ("hiding a subtree", () => body.SetActive(false)),
            ("showing it again", () => body.SetActive(true)),
            ("a canvas moved inside the canvas", () => nested.SetParent(panel)),
            ("a canvas moved after another of the same order", () => red.SetParent(right)),
            ("that canvas moved to a root", () => nested.SetParent(null)),
            ("the outer canvas disabled", () => ui.Require<Canvas>().Enabled = false),
            ("the outer canvas enabled", () => ui.Require<Canvas>().Enabled = true),
            ("the canvas order changed", () => ui.Require<Canvas>().SortingOrder = -1),
            ("the camera disabled", () => camera.Require<Camera>().Enabled = false),
            ("a second camera behind", () => w.AddRoot(new Node("Back") { Components = [new Camera { OrthographicSize = 320, Depth = -1, Background = Color.White }] })),
            ("the first camera back on", () => camera.Require<Camera>().Enabled = true),
            ("a camera added to a node", () => other.AddComponent(new Camera { OrthographicSize = 200 })),
            ("a node destroyed", () => Node.Destroy(arm)),
            ("the camera's node moved", () => camera.LocalPosition = new Vector3(12, -8, 0)),
        };
        foreach (var (what, change) in steps)
        {
            // One change per frame, so that a later change cannot refresh kept state by chance and
            // mask what this one left stale.
            change();
            StepAndCompare(host, what);
            // A canvas inside a shown one is drawn once, as part of it.
            if (nested.Parent == panel) Assert.Single(host.LastFrame.Commands.ToArray(), c => c.Tint == Color.Black);
        }
        // The canvas inside another is drawn once, as part of it.
        var tints = host.LastFrame.Commands.ToArray().Select(c => c.Tint).ToList();
        // The list is in drawing order, so a greater index means drawn later. Red began under
        // Left, ahead of Blue, and was then moved under Right behind it; keeping the old canvas
        // order would leave its index the smaller one.
        Assert.True(tints.IndexOf(new Color(1, 0, 0)) > tints.IndexOf(new Color(0, 0, 1)), "the moved canvas draws after the other");
    }
}
