/*
 * Presses computed points of the picture and compares the node that the drag handler then holds,
 * DD.icon, with what is drawn there. One test checks that an avatar's collider covers its drawing;
 * the others stack one object of each kind through OneOfEachOnOnePoint and compare draw order with
 * picking. World points are turned into screen points before a press, and node changes made by a
 * test are followed by Host.Step before order or picking is read.
 */
using System.Numerics;
using Quillory.Album;
using Quillory.Avatar;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Physics;
using Quillory.Platform.Sprites;
using Quillory.Scene;
using static Quillory.Scene.SceneController;

namespace Quillory.Tests.Scene;

/// <summary>What a press on the picture picks up, and which objects are drawn over which.</summary>
public sealed class PickingTests
{
    /// <summary>
    /// Smallest rectangle around the given ones: (0, 0, 10, 10) and (5, -5, 10, 10) give (0, -5,
    /// 15, 15). An empty sequence throws in Min, so at least one is needed. The list avoids running
    /// the query four times.
    /// </summary>
    private static RectF Union(IEnumerable<RectF> rects)
    {
        var all = rects.ToList();
        float x0 = all.Min(r => r.X), y0 = all.Min(r => r.Y), x1 = all.Max(r => r.XMax), y1 = all.Max(r => r.YMax);
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Renderers without a sprite or under an inactive node are left out, as they show nothing and
    /// would stretch the rectangle.
    /// </summary>
    private static RectF Drawn(Node avatar) =>
        Union(avatar.GetAll<SpriteRenderer>().Where(r => r.Sprite != null && r.Owner.ActiveInHierarchy).Select(r => r.WorldBounds));

    /// <summary>
    /// An avatar can come from a saved record or from a tapped slot, and either can be mirrored.
    /// The collider has to fit the drawing in the four combinations.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void An_avatar_is_picked_up_by_its_head_and_its_feet_placed_or_restored_and_mirrored_or_not(bool restored, bool mirrored)
    {
        using var b = new BrowserHost(slots: new Dictionary<int, string> { [0] = BrowserHost.Stored() });
        var c = b.Ctl;
        if (restored)
        {
            var r = new SSaveData();
            r.InitAvatars(5);
            r.WriteAvatar(0, BrowserHost.Record());
            (r.iAvatarX[0], r.iAvatarY[0], r.bMAvatar[0]) = (40, 20, mirrored);
            c.AddListMAvatar(mirrored);
            c.LoadAvatar(r, 0);
            c.ChangeAvatarName();
        }
        else
        {
            // Mirroring is switched on before the tap, so that the avatar is placed with it
            // already set.
            if (mirrored) b.Click("GO_ButtonMirror");
            b.TapSlot(0);
        }
        b.Host.Step();
        var avatar = Assert.Single(c.L_Avatar);
        var drawn = Drawn(avatar);
        var box = avatar.Require<BoxCollider>().WorldRect;
        // The collider may fall short of the drawing by up to half a unit on each side, which
        // allows for rounding.
        Assert.True(box.X <= drawn.X + 0.5f && box.XMax >= drawn.XMax - 0.5f && box.Y <= drawn.Y + 0.5f && box.YMax >= drawn.YMax - 0.5f,
            $"box {box} does not cover the drawing {drawn}");
        // The drawing is far taller than the old fixed box: the head and the hat are well above it.
        Assert.True(drawn.YMax > avatar.WorldPosition.Y + 10 - 165 + 175 + 50, $"the drawing {drawn} is not what this test expects");

        // Two points on the centre line, 12 units inside the top and bottom edges, stand for the
        // head and the feet.
        foreach (var y in new[] { drawn.YMax - 12, drawn.Y + 12 })
        {
            var at = b.Host.World.Renderer.WorldToScreen(avatar, new Vector2(drawn.CenterX, y));
            b.Host.PointerDown(at);
            Assert.Same(avatar, c.DD!.icon);
            b.Host.PointerUp(at);
        }
    }

    /// <summary>One object of every kind, all standing on the same point of the picture.</summary>
    private static Node[] OneOfEachOnOnePoint(SceneHost s, Vector3 at)
    {
        s.Place(Etc, 0);
        s.Place(Pet, 0);
        s.Place(SpeechBubble, 0);
        s.Place(Font, 0);
        var c = s.Ctl;
        var template = s.Host.World.Assets.LoadTemplate("Prefab/Image_LoadAvatar")!;
        c.AddListMAvatar(false);
        var avatar = Node.Instantiate(template, c.GO_Avatar);
        // Gives each renderer a small sprite, since the avatar is built straight from the template
        // and not from a stored drawing.
        foreach (var r in avatar.GetAll<SpriteRenderer>()) r.Sprite = Sprite.FromTexture(new Texture(2, 2), "px");
        c.AddHooks(avatar);
        avatar.SetActive(true);
        // The avatar, its info and the mirror entry added above go into the controller's lists
        // together, one each, so that the lists stay in step.
        c.L_Avatar.Add(avatar);
        c.L_AvatarInfo.Add(new ASaveData());
        c.ChangeAvatarName();
        // Back to front, as a picture reads.
        Node[] objects = [c.L_Etc[0], c.L_Pet[0], avatar, c.L_SpeechBubble[0], c.L_Font[0]];
        // Only X and Y are shared; each object keeps its own Z.
        foreach (var o in objects) o.LocalPosition = at with { Z = o.LocalPosition.Z };
        // Runs after the loop and replaces what it set for the avatar: with at = (0, 60, 0) it
        // ends up at (0, 225, 0).
        avatar.LocalPosition = at + new Vector3(0, 165, 0);
        s.Host.Step();
        return objects;
    }

    /// <summary>
    /// An avatar is made of several nodes, so its topmost part counts; the other kinds are judged
    /// by their own node.
    /// </summary>
    private static int DrawnAt(Node o) =>
        o.Tag == "Avatar" ? o.SelfAndDescendants().Max(n => n.DrawIndex) : o.DrawIndex;

    [Fact]
    public void Kinds_are_drawn_items_pets_avatars_bubbles_letters_and_a_press_takes_the_one_on_top()
    {
        using var s = new SceneHost();
        var at = new Vector3(0, 60, 0);
        var objects = OneOfEachOnOnePoint(s, at);
        var names = objects.Select(o => o.Name).ToArray();
        // The array is written back to front, so sorting it by draw index must leave it unchanged.
        Assert.Equal(names, objects.OrderBy(DrawnAt).Select(o => o.Name));

        // Take the top one away each time: the press always picks what is now drawn on top.
        var point = s.Host.World.Renderer.WorldToScreen(objects[0], new Vector2(at.X, at.Y) + new Vector2(s.Node("Scene/GO_AvatarRoot").WorldPosition.X, s.Node("Scene/GO_AvatarRoot").WorldPosition.Y));
        // Goes from the letter at index 4 down to the item at 0. Each object is hidden after its
        // press, and the step lets the next press meet the one below.
        for (var top = objects.Length - 1; top >= 0; top--)
        {
            s.Host.PointerDown(point);
            Assert.Equal(names[top], s.Ctl.DD!.icon?.Name);
            s.Host.PointerUp(point);
            objects[top].SetActive(false);
            s.Host.Step();
        }
    }

    /// <summary>
    /// The letter, index 4, is left out: it is on top already, so holding it would not show that
    /// holding raises an object.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_held_object_is_drawn_over_every_other_kind_and_goes_back_to_its_place_on_release(int kind)
    {
        using var s = new SceneHost();
        var objects = OneOfEachOnOnePoint(s, new Vector3(0, 60, 0));
        var held = objects[kind];
        // Pressed where only it lies, so the press is surely on it.
        held.LocalPosition += new Vector3(-250, 0, 0);
        s.Host.Step();
        // Taken after the object is moved aside but before the press, so it is the order that the
        // release has to restore.
        var before = objects.OrderBy(DrawnAt).Select(o => o.Name).ToArray();
        var point = s.At(held);

        s.Host.PointerDown(point);
        s.Host.PointerMove(point + new Vector2(40, 0));
        s.Host.PointerMove(point + new Vector2(200, 0));
        Assert.Same(held, s.Ctl.DD!.icon);
        Assert.Equal(held.Name, objects.OrderBy(DrawnAt).Last().Name);

        s.Host.PointerUp();
        s.Host.Step();
        Assert.Equal(before, objects.OrderBy(DrawnAt).Select(o => o.Name));
        // The groups under the root must be back in their order as well, not just the five
        // objects, or objects placed later would be drawn at the wrong depth.
        Assert.Equal(["GO_Etc", "GO_Pet", "GO_Avatar", "GO_SpeechBubble", "GO_Font"], s.Node("Scene/GO_AvatarRoot").ChildList.Select(n => n.Name));
    }
}
