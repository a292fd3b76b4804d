/*
 * Drives a scene editor through SceneHost with simulated clicks, drags and keys, and checks undo
 * and redo by comparing text snapshots of the scene. Describe turns the controller's state into
 * one string, so two equal strings stand for two equal scenes. In the property test, random tuples
 * become input in Play, and the snapshots taken on the way are the places undo and redo must land
 * on. The remaining tests follow fixed paths: the buttons, the length of the history, a loaded
 * scene and the arrow keys. A test makes its own host, so no history carries over from one to the
 * next.
 */
using System.Globalization;
using System.Numerics;
using CsCheck;
using Quillory.Platform.Animation;
using Quillory.Platform.Input;
using Quillory.Platform.Physics;
using Quillory.Platform.Sprites;
using Quillory.Platform.Ui;
using Quillory.Scene;
using static Quillory.Scene.SceneController;

namespace Quillory.Tests.Scene;

public sealed class UndoTests
{
    /// <summary>
    /// Two decimals and the invariant culture give the same text under any regional setting, and
    /// keep rounding noise in a position from counting as a change.
    /// </summary>
    private static string F(Vector3 v) => v.ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>The placed-object lists as the player's picture depends on them: names, depths, bands, mirrors, pictures, texts, grab boxes.</summary>
    internal static string Describe(SceneController ctl)
    {
        var lines = new List<string> { $"background {ctl.iBackgroundIndex} {ctl.GO_Background!.Get<FrameAnimator>()?.Animation?.Name ?? ctl.GO_Background.Get<Image>()?.Sprite?.Name} {ctl.C_Background.ToHtmlRgba()}" };
        for (var c = SceneController.Avatar; c <= Font; c++)
        {
            // The two lists run in parallel: mirrors[i] is the flag of list[i]. Their counts go
            // into the text too, so a flag left behind after its object is gone shows up as a
            // difference.
            var list = ctl.ListOf(c);
            var mirrors = ctl.MirrorListOf(c);
            lines.Add($"kind {c}: {list.Count} objects, {mirrors.Count} flags");
            for (var i = 0; i < list.Count; i++)
            {
                var n = list[i];
                var box = n.Get<BoxCollider>();
                var picture = n.Get<FrameAnimator>()?.Animation?.Name ?? n.Get<Image>()?.Sprite?.Name;
                var text = n.Get<SpeechBubbleDisable>()?.IF_SpeechBubble?.Text;
                // Sorting makes the text independent of the order in which the renderers are
                // found. The entries sort as strings, so "10:x" comes before "9:y"; that does no
                // harm, as two snapshots are sorted alike.
                var bands = string.Join(',', n.GetAll<SpriteRenderer>().Select(r => r.SortingOrder + ":" + r.Sprite?.Name).Order());
                lines.Add($"  {n.Name} at {F(n.LocalPosition)} scale {n.LocalScale.X} mirror {mirrors[i]} sibling {n.SiblingIndex} {picture} '{text}' box {box?.Size} {box?.Offset} [{bands}]");
            }
        }
        return string.Join('\n', lines);
    }

    /// <summary>A player's step in the scene editor: (kind of step, a, b, c).</summary>
    private static readonly Gen<(int Kind, int A, int B, int C)> Step = Gen.OneOf(
        Gen.Select(Gen.Const(0), Gen.Int[Etc, Font], Gen.Int[0, 1], Gen.Const(0)),
        Gen.Select(Gen.Const(1), Gen.Int[0, 50], Gen.Int[-80, 80], Gen.Int[-80, 80]),
        Gen.Select(Gen.Const(2), Gen.Const(0), Gen.Const(0), Gen.Const(0)),
        Gen.Select(Gen.Const(3), Gen.Int[0, 50], Gen.Const(0), Gen.Const(0)),
        Gen.Select(Gen.Const(4), Gen.Int[Etc, Font], Gen.Const(0), Gen.Const(0)),
        Gen.Select(Gen.Const(5), Gen.Int[0, 4], Gen.Const(0), Gen.Const(0)),
        Gen.Select(Gen.Const(6), Gen.Int[0, 50], Gen.Int[0, 9], Gen.Const(0)),
        Gen.Select(Gen.Const(7), Gen.Const(0), Gen.Const(0), Gen.Const(0)));

    /// <summary>Every placed item, in a fixed order, so a step can name one by number.</summary>
    private static List<Quillory.Platform.Nodes.Node> Placed(SceneHost s) => Enumerable.Range(Etc, 4).SelectMany(c => s.Ctl.ListOf(c)).ToList();

    /// <summary>
    /// Turns one generated tuple into player input. The outcome must depend on nothing but the
    /// tuple and the scene it meets, because the property test replays the same tuples in a second
    /// host. A step whose guard fails, such as a drag while nothing is placed, matches no case and
    /// just runs the closing Host.Step.
    /// </summary>
    private static void Play(SceneHost s, (int Kind, int A, int B, int C) step)
    {
        var placed = Placed(s);
        switch (step.Kind)
        {
            case 0:
                s.Place(step.A, step.B);
                break;
            case 1 when placed.Count > 0:
            {
                // The modulo maps any generated number to a placed object: with three objects, A =
                // 50 picks index 2. The guard on the case keeps the divisor above zero.
                var from = s.At(placed[step.A % placed.Count]);
                s.Host.Drag(from, from + new Vector2(step.B, step.C));
                break;
            }
            case 2:
                s.Click("GO_ButtonMirror");
                break;
            case 3 when placed.Count > 0:
                s.Host.Drag(s.At(placed[step.A % placed.Count]), s.TrashCenter);
                break;
            case 4:
                s.Tab(step.A);
                s.Click("GO_ButtonDelete");
                s.Click("GO_WindowInfo/GO_ButtonDeleteAllItems");
                s.Host.StepSeconds(0.6f);
                break;
            case 5:
                s.Tab(Background);
                s.Host.Click(s.ListButton('F', step.A).Path);
                break;
            case 6 when s.Ctl.L_SpeechBubble.Count > 0:
                s.Host.Click(s.At(s.Ctl.L_SpeechBubble[step.A % s.Ctl.L_SpeechBubble.Count]));
                s.Host.Type("hi" + step.B);
                s.Host.Press(Key.Enter);
                break;
            case 7:
                s.Click("GO_ButtonMenu");
                s.Click("GO_SubMenu/GO_ButtonInit");
                s.Click("GO_WindowInfo/GO_ButtonAccept");
                s.Host.StepSeconds(0.6f);
                break;
        }
        s.Host.Step();
    }

    [Fact]
    public void Any_undo_and_redo_sequence_gives_exactly_the_scene_a_replay_from_scratch_gives()
    {
        // The undo and redo counts are drawn independently of the number of steps, so they often
        // exceed what the history holds; the surplus presses must then change nothing.
        Gen.Select(Step.Array[1, 14], Gen.Int[0, 14], Gen.Int[0, 14]).Sample((steps, undos, redos) =>
        {
            using var s = new SceneHost();
            // An entry pairs a snapshot with the number of steps played when it was reached. The
            // first is the untouched scene after 0 steps.
            var states = new List<(string Scene, int Played)> { (Describe(s.Ctl), 0) };
            for (var i = 0; i < steps.Length; i++)
            {
                Play(s, steps[i]);
                var d = Describe(s.Ctl);
                // A step that leaves the snapshot unchanged adds no state, and so must not add an
                // undo step either. If the second of three steps changes nothing, the Played
                // values are 0, 1 and 3.
                if (d != states[^1].Scene) states.Add((d, i + 1));
            }
            // Undo stops at the first state. With 4 states and 10 presses, u is 3 and the expected
            // index is 0; with 2 presses it is 1.
            var u = Math.Min(undos, states.Count - 1);
            for (var k = 0; k < undos; k++) s.Host.Press(Key.Undo);
            var at = states.Count - 1 - u;
            Assert.Equal(states[at].Scene, Describe(s.Ctl));

            // The snapshot comparison above shows that undo returns to what was recorded; this one
            // shows that a new host, given the same first steps, arrives there too.
            using (var fresh = new SceneHost())
            {
                foreach (var step in steps.Take(states[at].Played)) Play(fresh, step);
                Assert.Equal(Describe(fresh.Ctl), Describe(s.Ctl));
            }

            // Redo can go forward no further than undo went back: after 2 effective undos, 5 redo
            // presses end at the newest state.
            var r = Math.Min(redos, u);
            for (var k = 0; k < redos; k++) s.Host.Press(Key.Redo);
            Assert.Equal(states[at + r].Scene, Describe(s.Ctl));
        }, iter: 12);
    }

    [Fact]
    public void The_buttons_undo_a_throw_into_the_trash_and_redo_it()
    {
        using var s = new SceneHost();
        s.Place(Pet, 0);
        s.Place(Etc, 1);
        var before = Describe(s.Ctl);
        s.Host.Drag(s.At(s.Ctl.L_Pet[0]), s.TrashCenter);
        Assert.Empty(s.Ctl.L_Pet);
        var after = Describe(s.Ctl);
        s.Click("GO_Undo/GO_ButtonUndo");
        Assert.Equal(before, Describe(s.Ctl));
        s.Click("GO_Undo/GO_ButtonRedo");
        Assert.Equal(after, Describe(s.Ctl));
        // In full-screen mode the buttons are out of the way and the keys do nothing.
        s.Click("GO_ButtonFullScreen");
        s.Host.StepSeconds(0.5f);
        Assert.False(s.Ui("GO_Undo").ActiveSelf);
        // The redone throw is still there to be undone, so a key that worked here would bring back
        // the pet and break the comparison.
        s.Host.Press(Key.Undo);
        Assert.Equal(after, Describe(s.Ctl));
    }

    [Fact]
    public void The_history_keeps_at_least_a_hundred_steps()
    {
        using var s = new SceneHost();
        var start = Describe(s.Ctl);
        s.Place(Font, 0);
        // Alternating +60 and -40 moves the object in each drag, so each one is a step, while a
        // pair adds up to just 20 and the object drifts slowly.
        for (var i = 0; i < 110; i++) s.Host.Drag(s.At(s.Ctl.L_Font[0]), s.At(s.Ctl.L_Font[0]) + new Vector2(i % 2 == 0 ? 60 : -40, 0), steps: 4);
        // One placement and 110 drags make 111 steps. The start is reached only if the history has
        // kept them all.
        for (var i = 0; i < 111; i++) s.Host.Press(Key.Undo);
        Assert.Equal(start, Describe(s.Ctl));
    }

    [Fact]
    public void Loading_a_scene_is_one_step_and_its_avatars_come_back_in_their_bands_after_a_trash()
    {
        using var s = new SceneHost();
        s.Place(Pet, 1);
        var before = Describe(s.Ctl);
        var r = Quillory.Tests.Album.AlbumHost.NewRecord();
        r.iCountAvatar = 2;
        for (var i = 0; i < 2; i++)
        {
            r.sFace[i] = "D0010";
            r.sHat[i] = "none";
            // Puts the avatars at x = -100 and 100, far enough apart to be pressed separately.
            r.iAvatarX[i] = -100 + 200 * i;
        }
        r.bMAvatar[1] = true;
        r.iCountEtc = 1;
        (r.sEtc[0], r.iEtcX[0], r.iEtcY[0]) = ("B0021", 40, 30);
        Quillory.Tests.Album.AlbumHost.StoreSlot(s, 0, Quillory.Album.SSaveDataCodec.Encode(r));
        Quillory.Tests.Album.AlbumHost.OpenAlbum(s);
        s.Click(Quillory.Tests.Album.AlbumHost.Row(0, "GO_ButtonLoad"));
        // Loading spans several frames, so the host is stepped until the flag clears; the limit
        // turns a load that hangs into a failed assertion.
        Assert.True(s.Host.StepUntil(() => !s.Ctl.bSaveLoad, 3));
        s.Host.Step();
        var loaded = Describe(s.Ctl);
        Assert.Equal(2, s.Ctl.L_Avatar.Count);

        // The first avatar is pressed and then thrown away with the Delete key, the second moved with the arrows.
        s.Host.Click(s.At(s.Ctl.L_Avatar[0]));
        var deletes = s.Count("Sounds/Delete");
        s.Host.Press(Key.Delete);
        Assert.Equal(deletes + 1, s.Count("Sounds/Delete"));
        Assert.Single(s.Ctl.L_Avatar);
        // The remaining avatar has moved up to index 0, and its renderers must now lie in the band
        // 0 to 99. The snapshot holds sorting orders, so the undo below must restore the former
        // bands as well.
        Assert.All(s.Ctl.L_Avatar[0].GetAll<SpriteRenderer>(), x => Assert.InRange(x.SortingOrder, 0, 99));

        s.Host.Press(Key.Undo);
        Assert.Equal(loaded, Describe(s.Ctl));
        // A single press takes back the whole load: avatars and item go, and the pet returns.
        s.Host.Press(Key.Undo);
        Assert.Equal(before, Describe(s.Ctl));
        s.Host.Press(Key.Redo);
        Assert.Equal(loaded, Describe(s.Ctl));
    }

    [Fact]
    public void Arrow_keys_nudge_the_last_touched_object_by_one_or_by_ten_with_shift()
    {
        using var s = new SceneHost();
        s.Place(Etc, 0);
        s.Place(Pet, 0);
        var etc = s.Ctl.L_Etc[0];
        // The pet was placed last, so this click is what makes the other object the target of the
        // arrow keys.
        s.Host.Click(s.At(etc) + new Vector2(0, 20));
        // Read after the click, so that the offsets below come from the keys alone.
        var start = etc.LocalPosition;
        s.Host.Press(Key.Right);
        s.Host.Press(Key.Up);
        Assert.Equal(start + new Vector3(1, 1, 0), etc.LocalPosition);
        s.Host.ShiftHeld = true;
        s.Host.Press(Key.Left);
        s.Host.Press(Key.Down);
        s.Host.ShiftHeld = false;
        // One step right and up gives (1, 1); ten left and down then gives (-9, -9).
        Assert.Equal(start + new Vector3(-9, -9, 0), etc.LocalPosition);
        // Each nudge is a step of its own; an undo rebuilds the objects, so they are looked up again.
        s.Host.Press(Key.Undo);
        // The undo takes back just the last key, Down with shift: y goes from -9 to 1 and x stays
        // at -9.
        Assert.Equal(start + new Vector3(-9, 1, 0), s.Ctl.L_Etc[0].LocalPosition);
    }
}
