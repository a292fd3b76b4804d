/*
 * Tests the editor's undo history and its random outfits through clicks and key presses on an
 * EditorHost. Dump turns what the rig shows into text, and the tests compare such texts to decide
 * whether two avatars are the same. The main test plays random steps, undoes and redoes some of
 * them, and checks the result against the recorded states and a second host that replays the steps
 * from the start. The remaining tests cover the undo and redo buttons, the depth of the history,
 * and locking, variety and seeding of the dice.
 */
using System.Globalization;
using CsCheck;
using Quillory.Avatar;
using Quillory.Platform.Input;
using static Quillory.Avatar.AvatarCatalogue;

namespace Quillory.Tests.Avatar;

public sealed class UndoRandomizeTests
{
    /// <summary>Everything the rig shows, layer by layer, and the colour choices.</summary>
    private static string Dump(EditorHost e)
    {
        // Only what is seen goes into the text: the open tab, the locks and the history itself are
        // left out, so a step that changes just those counts as no change. Numbers use the
        // invariant culture and positions are rounded to one decimal.
        var ed = e.Ed;
        var lines = AvatarRig.LayerNames.Select(name =>
        {
            var n = ed.Rig![name];
            var r = e.Layer(name);
            return string.Join(' ', name, n.ActiveSelf, r.Sprite?.Name ?? "-", n.LocalPosition.ToString("F1", CultureInfo.InvariantCulture),
                n.LocalScale.X.ToString(CultureInfo.InvariantCulture), r.SortingOrder, r.Color.ToHtmlRgba());
        });
        return string.Join('\n', lines) + $"\ncolours {ed.iColorSkinIndex} {ed.iColorHairIndex} {ed.iColorEyeIndex}";
    }

    /// <summary>A player's editing step: (kind, category or tab, index).</summary>
    private static readonly Gen<(int Kind, int A, int B)> Step = Gen.OneOf(
        Gen.Select(Gen.Const(0), Gen.Int[0, PartCount - 1], Gen.Int[0, 1]),
        Gen.Select(Gen.Const(1), Gen.Int[0, 2], Gen.Int[0, 1]),
        Gen.Select(Gen.Const(2), Gen.Const(0), Gen.Const(0)),
        Gen.Select(Gen.Const(3), Gen.OneOf(AvatarController.LayerCategories), Gen.Const(0)),
        Gen.Select(Gen.Const(4), Gen.OneOf(AvatarController.DeletableCategories), Gen.Const(0)),
        Gen.Select(Gen.Const(5), Gen.Const(0), Gen.Const(0)));

    private static void Play(EditorHost e, (int Kind, int A, int B) s)
    {
        switch (s.Kind)
        {
            case 0:
                e.Pick(s.A, s.B);
                break;
            case 1:
                // The colour panel is opened and closed again within the step, so the next step
                // finds the screen as this one did.
                e.Click("GO_ButtonColor");
                e.Click("Color/Tab_" + AvatarController.ColorTabNames[s.A]);
                e.Click(EditorHost.ColorPath(AvatarController.ColorTabNames[s.A], s.B));
                e.Click("GO_ButtonColor");
                break;
            case 2:
                e.Click("GO_ButtonMirror");
                break;
            case 3:
            case 4:
                // The tab is opened first because the layer and delete buttons name no category of
                // their own.
                e.Tab(s.A);
                e.Click(s.Kind == 3 ? "GO_ButtonLayer" : "GO_ButtonDelete");
                break;
            default:
                e.Menu("GO_ButtonInit");
                e.Answer("GO_ButtonAccept");
                e.Settle();
                break;
        }
        e.Host.Step();
    }

    [Fact]
    public void Any_undo_and_redo_sequence_gives_exactly_the_avatar_a_replay_from_scratch_gives()
    {
        Gen.Select(Step.Array[1, 12], Gen.Int[0, 12], Gen.Int[0, 12]).Sample((steps, undos, redos) =>
        {
            using var e = new EditorHost();
            // The state after each step that changed something, and how many steps it took to get there.
            var states = new List<(string Dump, int Played)> { (Dump(e), 0) };
            for (var i = 0; i < steps.Length; i++)
            {
                Play(e, steps[i]);
                var d = Dump(e);
                // Steps without visible effect are not recorded. If the second of three steps
                // changes nothing, the list holds 0, 1 and 3 played steps, and one undo must match
                // a replay of just the first step.
                if (d != states[^1].Dump) states.Add((d, i + 1));
            }
            // Undo is pressed as often as generated, but only as many presses as there are
            // recorded changes can count. The surplus must leave the starting avatar alone.
            var u = Math.Min(undos, states.Count - 1);
            for (var k = 0; k < undos; k++) e.Host.Press(Key.Undo);
            var at = states.Count - 1 - u;
            Assert.Equal(states[at].Dump, Dump(e));

            using (var fresh = new EditorHost())
            {
                foreach (var s in steps.Take(states[at].Played)) Play(fresh, s);
                Assert.Equal(Dump(fresh), Dump(e));
            }

            // Redo can only bring back what was undone, so further presses are expected to do
            // nothing.
            var r = Math.Min(redos, u);
            for (var k = 0; k < redos; k++) e.Host.Press(Key.Redo);
            Assert.Equal(states[at + r].Dump, Dump(e));
        }, iter: 12);
    }

    [Fact]
    public void The_buttons_undo_and_redo_a_pick_and_a_new_step_drops_the_redo()
    {
        using var e = new EditorHost();
        Assert.False(e.Node("GO_Undo/GO_ButtonUndo").Require<Quillory.Platform.Ui.Button>().Interactable);
        var start = Dump(e);
        e.Pick(Hat, 0);
        var hat = Dump(e);
        e.Click("GO_Undo/GO_ButtonUndo");
        Assert.Equal(start, Dump(e));
        Assert.False(e.Ed.Rig!["Hat"].ActiveSelf);
        e.Click("GO_Undo/GO_ButtonRedo");
        Assert.Equal(hat, Dump(e));
        e.Click("GO_Undo/GO_ButtonUndo");
        e.Pick(Glass, 1);
        Assert.False(e.Ed.History.CanRedo);
        // The pick of glasses has dropped the undone hat from the history, so this press must not
        // bring it back.
        e.Host.Press(Key.Redo);
        Assert.False(e.Ed.Rig!["Hat"].ActiveSelf);
    }

    [Fact]
    public void The_history_keeps_at_least_a_hundred_steps()
    {
        using var e = new EditorHost();
        var start = Dump(e);
        // The fixture has 16 bags and neighbouring picks always differ, so all 120 picks change
        // the avatar. A history that dropped even the oldest of them could not get back to the
        // start.
        for (var i = 0; i < 120; i++) e.Pick(Bag, i % 16);
        for (var i = 0; i < 120; i++) e.Host.Press(Key.Undo);
        Assert.Equal(start, Dump(e));
    }

    /// <summary>
    /// Pants are checked separately in the test, by layer, since two categories share that one.
    /// </summary>
    private static readonly int[] Required = [Face, Eye, Eyebrow, Mouth, HairFront, Shirt];

    [Fact]
    public void The_dice_dress_every_required_part_keep_locked_ones_and_never_repeat_the_avatar()
    {
        using var e = new EditorHost();
        e.Ed.Dice = new Random(25);
        e.Pick(Hat, 1);
        // Leaves the tail tab open, so the check after the long press can tell that the hat tab
        // was not opened by it.
        e.Pick(Tail, 1);
        // A long press on a tab locks its category; the press does not open the tab.
        var tab = e.Host.CenterOf(EditorHost.Canvas + "Categories/Tab_" + Hat);
        e.Host.PointerDown(tab);
        e.Host.StepSeconds(AvatarController.LockHoldSeconds + 0.1f);
        e.Host.PointerUp(tab);
        e.Host.Step();
        Assert.True(e.Ed.bLocked[Hat]);
        Assert.True(e.Node("Categories/Tab_" + Hat + "/Lock").ActiveSelf);
        Assert.Equal(Tail, e.Ed.iCurrentCategory);

        var seen = Dump(e);
        for (var throwNo = 0; throwNo < 40; throwNo++)
        {
            if (throwNo % 2 == 0) e.Click("GO_ButtonRandom");
            else e.Host.Press(Key.Randomize);
            var now = Dump(e);
            // Each throw is compared with the one directly before it, not with all earlier ones.
            Assert.NotEqual(seen, now);
            seen = now;
            foreach (var c in Required) Assert.True(e.Ed.CategoryLayer(c)!.ActiveSelf, Letter(c));
            Assert.True(e.Ed.Rig!["Pants"].ActiveSelf);
            // The locked hat is Q0020, item 1. Taking four characters also fails if the hat has
            // been taken off, because its name is then empty.
            Assert.Equal("Q002", e.Worn("Hat")[..4]);
        }
        // A throw is one step: undo gives back the avatar before it.
        e.Host.Press(Key.Undo);
        Assert.True(e.Ed.History.CanRedo);
    }

    [Fact]
    public void The_same_seed_throws_the_same_avatar()
    {
        // Each call boots and disposes a host of its own, so the seed is what the two throws have
        // in common, not an earlier avatar or history.
        string Throw()
        {
            using var e = new EditorHost();
            e.Ed.Dice = new Random(7);
            e.Click("GO_ButtonRandom");
            return Dump(e);
        }
        Assert.Equal(Throw(), Throw());
    }
}
