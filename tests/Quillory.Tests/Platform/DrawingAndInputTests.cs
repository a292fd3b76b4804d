/*
 * Drives small node trees through a HeadlessHost, with no window, and checks drawing order,
 * clipping, trigger events, point queries, scrolling, clicks and drags. A test adds its roots to
 * the host's World and steps it, then reads the commands of the last frame or sends pointer input
 * in canvas coordinates. Solid and Layer make sprites whose texture name identifies them in the
 * command list, and ScrollList builds the scene that the two scroll tests share. Each test has its
 * own host, so no state passes between them.
 */
using System.Numerics;
using Quillory.Platform.Graphics;
using Quillory.Platform.Input;
using Quillory.Platform.Nodes;
using Quillory.Platform.Physics;
using Quillory.Platform.Sprites;
using Quillory.Platform.Testing;
using Quillory.Platform.Ui;

namespace Quillory.Tests.Platform;

public sealed class DrawingAndInputTests
{
    /// <summary>
    /// Builds four opaque pixels of one colour, 2 x 2 x 4 = 16 bytes. The name goes on the texture
    /// as well as the sprite, because the tests recognise a draw command by its texture name.
    /// </summary>
    private static Sprite Solid(string name, byte r, byte g, byte b) =>
        Sprite.FromTexture(new Texture(2, 2, Enumerable.Range(0, 4).SelectMany(_ => new byte[] { r, g, b, 255 }).ToArray(), name), name, 2);

    private static Node Layer(string name, int order, byte shade) =>
        new(name) { Components = [new SpriteRenderer { Sprite = Solid(name, shade, shade, shade), SortingOrder = order }] };

    private static Node SceneCamera() => new("Camera") { Components = [new Camera { OrthographicSize = 640 }] };

    [Fact]
    public void Sorting_groups_order_by_sorting_order_and_everything_else_by_tree_order()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        host.World.AddRoot(SceneCamera());
        var rig = new Node("Rig")
        {
            IsSortingGroup = true,
            Children = [Layer("Front", 50, 10), new Node("Arm") { Children = [Layer("Back", 5, 20)] }, Layer("Mid", 20, 30)],
        };
        // This root is not a sorting group, so its sorting orders of 99 and 0 must have no effect:
        // P1 comes first only because it is the first child.
        var plain = new Node("Plain") { Children = [Layer("P1", 99, 40), Layer("P2", 0, 50)] };
        host.World.AddRoot(rig);
        host.World.AddRoot(plain);
        host.Step();
        // Leaves out commands that use the texture named white, so that just the named layers are
        // compared.
        var order = host.LastFrame.Commands.ToArray().Where(c => c.Texture.Name != "white").Select(c => c.Texture.Name).ToArray();
        // Inside Rig the orders 5, 20 and 50 decide, even though Back sits one level deeper under
        // Arm. Plain follows as a whole because it was added after Rig.
        Assert.Equal(["Back", "Mid", "Front", "P1", "P2"], order);
    }

    [Fact]
    public void Nested_sorting_groups_share_the_outer_order_so_bands_decide()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        host.World.AddRoot(SceneCamera());
        var a0 = new Node("Avatar0") { IsSortingGroup = true, Children = [Layer("a0-top", 90, 1)] };
        var a1 = new Node("Avatar1") { IsSortingGroup = true, Children = [Layer("a1-bottom", 100 + 0, 2)] };
        // The children are listed in the reverse of the expected order. If each inner group were
        // drawn as a unit in tree order, a1-bottom would come first; since both compete in the
        // outer group, 90 is drawn before 100.
        host.World.AddRoot(new Node("Avatars") { IsSortingGroup = true, Children = [a1, a0] });
        host.Step();
        var order = host.LastFrame.Commands.ToArray().Select(c => c.Texture.Name).Where(n => n != "white").ToArray();
        Assert.Equal(["a0-top", "a1-bottom"], order);
    }

    [Fact]
    public void Masks_clip_their_subtree_unless_a_sprite_ignores_masks()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        var canvas = new Node("UI") { Components = [new Canvas()] };
        host.World.AddRoot(canvas);
        // The viewport is 100 wide while Inside is 300, so Inside must be cut. Free sits under the
        // same mask but opts out through its MaskInteraction.
        var view = new Node("Viewport")
        {
            Size = new Vector2(100, 100),
            Components = [new Mask { ShowGraphic = false }, new Image()],
            Children =
            [
                new Node("Inside") { Size = new Vector2(300, 50), Components = [new Image { Sprite = Solid("in", 1, 1, 1) }] },
                new Node("Free") { Components = [new SpriteRenderer { Sprite = Solid("free", 2, 2, 2), MaskInteraction = MaskInteraction.None }] },
            ],
        };
        canvas.AddChild(view);
        host.Step();
        var cmds = host.LastFrame.Commands.ToArray();
        var inside = cmds.Single(c => c.Texture.Name == "in");
        // The viewport is centred on the 720 x 1280 canvas, so its clip starts at 360 - 50 = 310
        // and 640 - 50 = 590.
        Assert.Equal(new RectF(310, 590, 100, 100), inside.Clip);
        Assert.Null(cmds.Single(c => c.Texture.Name == "free").Clip);
        // With ShowGraphic off the mask still clips, but the viewport's own Image, which has no
        // sprite, must not be drawn.
        Assert.DoesNotContain(cmds, c => c.Texture.Name == "white");
    }

    /// <summary>
    /// Records events as seen from the node it is attached to, naming the other collider's owner.
    /// Only Trash carries one, so each overlap is logged from one side.
    /// </summary>
    private sealed class TriggerLog : Behaviour, ITriggerHandler
    {
        public readonly List<string> Events = new();
        public void OnTriggerEnter(BoxCollider mine, BoxCollider other) => Events.Add("enter " + other.Owner.Name);
        public void OnTriggerExit(BoxCollider mine, BoxCollider other) => Events.Add("exit " + other.Owner.Name);
    }

    [Fact]
    public void Triggers_report_start_and_end_and_an_end_when_a_collider_is_hidden_or_destroyed()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        var log = new TriggerLog();
        var trash = new Node("Trash") { Components = [new BoxCollider { Size = new Vector2(100, 100) }, log] };
        // Trash reaches 50 units from its centre and Item 10, so they overlap along x while their
        // centres are less than 60 apart. Item starts at 500, well clear of that; moving it to 40
        // starts an overlap.
        var item = new Node("Item") { Components = [new BoxCollider { Size = new Vector2(20, 20) }] }.At(500, 0);
        var other = new Node("Other") { Components = [new BoxCollider { Size = new Vector2(20, 20) }] }.At(10, 10);
        host.World.AddRoot(trash);
        host.World.AddRoot(item);
        host.Step();
        Assert.Empty(log.Events);
        item.X = 40;
        host.Step();
        Assert.Equal(["enter Item"], log.Events);
        item.X = 500;
        host.Step();
        Assert.Equal(["enter Item", "exit Item"], log.Events);

        item.X = 0;
        host.Step();
        item.SetActive(false);
        // The exit is checked before the next step: hiding a collider reports the end at once,
        // whereas a move is noticed only when physics steps.
        Assert.Equal("exit Item", log.Events[^1]);
        host.Step();

        // Shown again while overlapping: reported as a start at the next physics step.
        item.SetActive(true);
        host.Step();
        Assert.Equal("enter Item", log.Events[^1]);

        host.World.AddRoot(other);
        host.Step();
        // Other was added at (10, 10), inside Trash. Destroying it must also report the exit
        // immediately, with no step in between.
        Node.Destroy(other);
        Assert.Equal("exit Other", log.Events[^1]);
    }

    [Fact]
    public void Point_query_returns_every_box_in_drawing_order_topmost_last()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        host.World.AddRoot(SceneCamera());
        var a = new Node("A") { Components = [new BoxCollider { Size = new Vector2(50, 50) }] };
        var b = new Node("B") { Components = [new BoxCollider { Size = new Vector2(50, 50) }] };
        // C spans 175 to 225 along x, so the query at the origin must leave it out.
        var c = new Node("C") { Components = [new BoxCollider { Size = new Vector2(50, 50) }] }.At(200, 0);
        var root = new Node("Items") { Children = [a, b, c] };
        host.World.AddRoot(root);
        host.Step();
        Assert.Equal(["A", "B"], host.World.Physics.OverlapPointAll(0, 0).Select(x => x.Owner.Name));
        a.SetAsLastSibling();
        // The new sibling order is read after a step. Hiding B further down needs none: the query
        // drops it straight away.
        host.Step();
        Assert.Equal(["B", "A"], host.World.Physics.OverlapPointAll(0, 0).Select(x => x.Owner.Name));
        b.SetActive(false);
        Assert.Equal(["A"], host.World.Physics.OverlapPointAll(0, 0).Select(x => x.Owner.Name));
    }

    /// <summary>
    /// Builds a list of ten buttons in a masked viewport and returns the clicks as a list of button
    /// names in the order they happened. Ten cells of 100 make 1000 units of content against a
    /// viewport of 300, so there is plenty to scroll.
    /// </summary>
    private static (Node Root, ScrollView Scroll, List<string> Clicks) ScrollList(HeadlessHost host)
    {
        var clicks = new List<string>();
        var content = new Node("Content") { Pivot = new Vector2(0.5f, 1), Size = new Vector2(200, 0), Components = [new GridLayout { CellSize = new Vector2(200, 100) }] };
        for (var i = 0; i < 10; i++)
        {
            // Declared inside the loop so that each click handler captures its own name. Capturing
            // i instead would make each handler see its final value, 10.
            var name = "Button_" + i;
            content.AddChild(new Node(name) { Size = new Vector2(200, 100), Components = [new Image(), new Button { OnClick = () => clicks.Add(name) }] });
        }
        var viewport = new Node("Viewport") { Size = new Vector2(200, 300), Components = [new Image(), new Mask()], Children = [content] };
        // The pivot is at the content's top edge, so 150, half the viewport's height, lines that
        // edge up with the top of the viewport. The list therefore starts at a normalized position
        // of 1.
        content.Y = 150;
        var scroll = new ScrollView { Viewport = viewport, Content = content, Vertical = true, Horizontal = false };
        var root = new Node("UI") { Components = [new Canvas()], Children = [new Node("Scroll") { Size = new Vector2(200, 300), Components = [scroll], Children = [viewport] }] };
        host.World.AddRoot(root);
        // Steps once before returning, so that callers can look up button centres and the scroll
        // position straight away.
        host.Step();
        return (root, scroll, clicks);
    }

    [Fact]
    public void A_drag_in_a_scroll_view_scrolls_and_cancels_the_click_of_the_button_under_it()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        var (_, scroll, clicks) = ScrollList(host);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);

        host.Click(host.CenterOf("UI/Scroll/Viewport/Content/Button_0"));
        Assert.Equal(["Button_0"], clicks);

        var start = host.CenterOf("UI/Scroll/Viewport/Content/Button_1");
        // The press lands on Button_1 and moves 150 units, far past the drag threshold. The list
        // must scroll away from 1 and the release must not add a click.
        host.Drag(start, start + new Vector2(0, 150), steps: 10);
        Assert.Equal(["Button_0"], clicks);
        Assert.True(scroll.VerticalNormalizedPosition < 1);

        // A wobble under the drag threshold is still a click.
        var b = host.CenterOf("UI/Scroll/Viewport/Content/Button_2");
        // The centre of Button_2 was looked up after the first drag, since scrolling moved the
        // buttons. Three units is too short to count as a drag, so the click goes through.
        host.Drag(b, b + new Vector2(0, 3), steps: 2);
        Assert.Equal(["Button_0", "Button_2"], clicks);
    }

    [Fact]
    public void Scroll_position_is_clamped_and_settable()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        var (_, scroll, _) = ScrollList(host);
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
        var c = host.CenterOf("UI/Scroll");
        // The list is already at its end and the drag pushes 2000 units further. After a simulated
        // second the position must rest at 0 again.
        host.Drag(c, c + new Vector2(0, 2000), steps: 5);
        host.StepSeconds(1);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
        // A positive wheel amount scrolls back towards the top, where the position is 1.
        host.Wheel(c, 3);
        Assert.True(scroll.VerticalNormalizedPosition > 0);
    }

    [Fact]
    public void A_button_clicks_only_on_release_over_itself_after_a_press_on_itself()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        var clicks = 0;
        var root = new Node("UI")
        {
            Components = [new Canvas()],
            Children =
            [
                new Node("B") { Size = new Vector2(100, 100), Components = [new Image(), new Button { OnClick = () => clicks++ }] },
                new Node("Other") { Size = new Vector2(100, 100), Components = [new Image()] }.At(300, 0),
            ],
        };
        host.World.AddRoot(root);
        host.Step();
        var b = host.CenterOf("UI/B");
        var o = host.CenterOf("UI/Other");
        // Two halves of a click that must not add up: a press on B released over Other, then a
        // press on Other released over B. Only the full click afterwards counts.
        host.PointerDown(b);
        host.PointerUp(o);
        host.PointerDown(o);
        host.PointerUp(b);
        Assert.Equal(0, clicks);
        host.Click(b);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_dim_panel_blocks_what_is_under_it()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        var clicks = 0;
        // Covers the whole canvas and comes after B among the children, so it lies on top. It has
        // no button, yet its half-transparent Image alone is enough to stop the pointer.
        var panel = new Node("Panel") { Size = new Vector2(720, 1280), Components = [new Image { Color = new Color(0, 0, 0, 0.5f) }] };
        host.World.AddRoot(new Node("UI")
        {
            Components = [new Canvas()],
            Children = [new Node("B") { Size = new Vector2(100, 100), Components = [new Image(), new Button { OnClick = () => clicks++ }] }, panel],
        });
        host.Step();
        host.Click(new Vector2(360, 640));
        Assert.Equal(0, clicks);
        // Hiding the panel shows that it was what blocked the click: the same point now reaches B.
        panel.SetActive(false);
        host.Click(new Vector2(360, 640));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Drag_threshold_is_in_window_pixels()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        var began = 0;
        var hooks = new PointerHooks();
        hooks.BeginDrag.Add(_ => began++);
        host.World.AddRoot(new Node("UI") { Components = [new Canvas()], Children = [new Node("H") { Size = new Vector2(200, 200), Components = [new Image(), hooks] }] });
        host.World.Pointer.DragThresholdPixels = 20;
        // With two pixels to a canvas unit, a threshold of 20 pixels is 10 units. The drag of 9
        // units makes 18 pixels and must not begin; the one of 11 makes 22 and must.
        host.World.Pointer.PixelsPerCanvasUnit = 2;
        var c = new Vector2(360, 640);
        host.Drag(c, c + new Vector2(9, 0), steps: 3);
        Assert.Equal(0, began);
        host.Drag(c, c + new Vector2(11, 0), steps: 3);
        Assert.Equal(1, began);
    }
}
