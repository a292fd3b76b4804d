/*
 * Drives the game without a display through thousands of random player actions and fails at the
 * first one that leaves the placed objects inconsistent. One test stays in the scene editor; the
 * other also visits the avatar editor, opens windows and saves and loads scenes. Each turn draws a
 * number, picks an action by its range, lets the game run some frames, closes any window left
 * open, then passes the scene controller to CheckModel. Both tests use fixed seeds, so every draw
 * depends on the draws before it. Snapshot turns a scene into text, so the picture before a save
 * can be compared with the one after the load.
 */
using System.Numerics;
using Quillory.Album;
using Quillory.Avatar;
using Quillory.Platform.Input;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Scene;
using Quillory.Shell;

namespace Quillory.Tests.Soak;

/// <summary>
/// The headless game under a long run of seeded random but valid player actions. After every action the
/// placed-object model must still hold together: lists aligned with their mirror flags, names numbered
/// by index, every avatar's layers inside its drawing band, nothing destroyed still listed.
/// </summary>
public sealed class SoakTests
{
    /// <summary>
    /// Last letter of the content panel's path for item kinds 1 to 5, read as Letters[kind - 1]:
    /// kind 1 gives B, kind 5 gives F. Kind 0, the avatars, has no entry and must be handled before
    /// indexing.
    /// </summary>
    private static readonly string[] Letters = ["B", "C", "D", "E", "F"];

    /// <summary>
    /// Throws on the first broken rule. The step and action serve only to build the failure text,
    /// so a failing turn can be found again under the same seed.
    /// </summary>
    private static void CheckModel(SceneController sc, int step, string action)
    {
        string Where() => $"after action {step} ({action})";
        // Walks the kinds as consecutive integers, so the constants from Avatar to Font must stay
        // without gaps, each with an object list and a mirror list.
        for (var kind = SceneController.Avatar; kind <= SceneController.Font; kind++)
        {
            var list = sc.ListOf(kind);
            var mirrors = sc.MirrorListOf(kind);
            Assert.True(list.Count == mirrors.Count, $"kind {kind}: {list.Count} objects but {mirrors.Count} mirror flags {Where()}");
            Assert.True(list.Count <= (kind == SceneController.Avatar ? sc.iMaxAvatarCount : sc.iMaxItemCount), $"kind {kind} over its limit {Where()}");
            // A new set for each kind: names must be unique within a kind, while the same name
            // under two kinds is not reported here.
            var names = new HashSet<string>();
            for (var i = 0; i < list.Count; i++)
            {
                var n = list[i];
                Assert.False(n.IsDestroyed, $"kind {kind}: entry {i} is destroyed {Where()}");
                Assert.True(names.Add(n.Name), $"kind {kind}: name {n.Name} twice {Where()}");
            }
        }
        // The two avatar lists are parallel: Snapshot reads the hair and shirt of avatar i from
        // entry i of the info list.
        Assert.Equal(sc.L_Avatar.Count, sc.L_AvatarInfo.Count);
        for (var i = 0; i < sc.L_Avatar.Count; i++)
        {
            // The name must follow the list position, so a removal has to renumber what comes
            // after it: with avatar 1 of three gone, the former avatar 2 must now carry the prefix
            // and 1.
            Assert.Equal(SceneController.NamePrefixes[SceneController.Avatar] + i, sc.L_Avatar[i].Name);
            // One layer at 2000 or above marks the whole avatar as raised, and 2000 is then taken
            // off every layer. A half-raised avatar fails: beside a layer at 2130, one left at 130
            // becomes -1870.
            var held = sc.L_Avatar[i].GetAll<SpriteRenderer>().Any(r => r.SortingOrder >= 2000);
            foreach (var r in sc.L_Avatar[i].GetAll<SpriteRenderer>())
            {
                var o = held ? r.SortingOrder - 2000 : r.SortingOrder;
                // Avatar i owns the hundred orders from 100 * i. Avatar 3 may use 300 to 399, so a
                // raised layer at 2342 counts as 342 and passes.
                Assert.True(o >= 100 * i && o < 100 * i + 100, $"avatar {i}: order {r.SortingOrder} outside its band {Where()}");
            }
        }
    }

    [Fact]
    public void Twenty_thousand_random_actions_in_the_scene_editor_keep_the_model_whole()
    {
        // The preferences are written in beforeStart so that they are in place before the first
        // screen starts.
        using var g = new GameHost(firstScreen: Screens.Scene, beforeStart: h =>
        {
            var p = QuilloryGame.Attach(h.World).Prefs;
            p.SetInt("STutorial", 0);
            p.SetInt("ATutorial", 0);
        });
        var host = g.Host;
        host.StepSeconds(0.5f);
        // Fetched once for the whole run, which holds only while the scene screen stays loaded;
        // the screen check at the end of each turn guards that.
        var sc = host.World.FindComponent<SceneController>() ?? throw new InvalidOperationException("no scene editor");
        // The fixed seed makes a failure repeatable. Adding, removing or reordering any draw below
        // changes every later action.
        var rnd = new Random(20261223);
        var counts = new Dictionary<string, int>();
        const int Actions = 20_000;
        for (var step = 0; step < Actions; step++)
        {
            // The limits below are cumulative: under 8 is a tab (8 in 100), 8 to 39 a placement
            // (32 in 100), 40 to 69 a drag (30 in 100), and so on up to 99.
            var roll = rnd.Next(100);
            string action;
            // In full screen, rolls 0 to 59 become 95, which lands in the back branch and leaves
            // full screen. Together with 92 to 95 that makes 64 chances in 100 each turn, so the
            // run does not linger there.
            if (sc.bFullScreen && roll < 60) roll = 95;
            if (roll < 8)
            {
                action = "tab";
                sc.OnClickCategory(rnd.Next(1, 6));
            }
            else if (roll < 40)
            {
                action = "place";
                var kind = rnd.Next(1, 6);
                if (sc.iCurrentCategory != kind) sc.OnClickCategory(kind);
                var content = host.World.FindPath("UI/Canvas_UI/Scroll Clothes/Viewport/Content " + Letters[kind - 1]);
                // A missing or empty panel places nothing, yet the turn still counts as "place":
                // the counts are of attempts.
                if (content is { ChildCount: > 0 })
                {
                    var button = content.GetChild(rnd.Next(content.ChildCount));
                    if (kind == SceneController.Background) sc.OnClickBackground(button);
                    else sc.OnClickItem(button);
                }
            }
            else if (roll < 70)
            {
                action = "drag";
                // The upper bound is exclusive, so this draws kinds 1 to 4 and leaves avatars to
                // the other test.
                var kind = rnd.Next(1, 5);
                var list = sc.ListOf(kind);
                if (list.Count > 0)
                {
                    var n = list[rnd.Next(list.Count)];
                    var from = host.World.Renderer.CanvasCenter(n);
                    // One drag in six ends on the trash area.
                    var to = rnd.Next(6) == 0 && sc.GO_TrashArea != null
                        ? host.World.Renderer.CanvasCenter(sc.GO_TrashArea)
                        : new Vector2(rnd.Next(40, 680), rnd.Next(500, 1200));
                    host.Drag(from, to, steps: rnd.Next(2, 6));
                }
            }
            else if (roll < 76)
            {
                action = "mirror";
                sc.OnClickMirror();
            }
            else if (roll < 80)
            {
                action = "delete all";
                sc.OnClickDelete();
                host.StepSeconds(0.5f);
                // The half second before this gives the question time to appear. If no such
                // controller is found, the call is skipped and the turn goes on.
                host.World.FindComponent<SInfoController>()?.OnClickDeleteAllItems();
                host.StepSeconds(0.5f);
            }
            else if (roll < 84)
            {
                action = "panel";
                sc.OnClickToggleMenu();
            }
            else if (roll < 88)
            {
                action = "menu";
                sc.OnClickMenu();
            }
            else if (roll < 92)
            {
                action = "full screen";
                if (!sc.bFullScreen) sc.OnClickFullScreen();
            }
            else if (roll < 96)
            {
                action = "back";
                // Full screen is left through its own cancel call; otherwise Escape acts as the
                // Back key.
                if (sc.bFullScreen) sc.OnClickFullScreenCancel();
                else host.Escape();
            }
            else
            {
                action = "type";
                if (sc.L_SpeechBubble.Count > 0)
                {
                    var b = sc.L_SpeechBubble[rnd.Next(sc.L_SpeechBubble.Count)];
                    host.Click(host.World.Renderer.CanvasCenter(b));
                    // The step number makes the typed text differ from turn to turn, as in "hi
                    // 57".
                    host.Type("hi " + step);
                    host.Press(Key.Enter);
                }
            }
            counts[action] = counts.GetValueOrDefault(action) + 1;
            host.StepFrames(rnd.Next(1, 3));
            // A message box or a window opened by chance is answered the way a player leaves it.
            if (g.State.bShowInfoPopup || g.State.bShowSettingPopup || g.State.bShowMoreAppsPopup || g.State.bShowTutorialPopup || sc.bSaveLoad)
            {
                host.Escape();
                host.StepSeconds(0.5f);
            }
            // Leaving the scene would make the controller held since the start stale, so it fails
            // here before the model is read.
            Assert.Equal(Screens.Scene, g.Screen);
            CheckModel(sc, step, action);
        }
        // Guards against a run that passes because it did little. Without full screen, 20,000
        // turns would give about 6,400 placements and 6,000 drags, so 3,000 leaves wide room; the
        // message lists all the counts.
        Assert.True(counts.GetValueOrDefault("place") > 3000 && counts.GetValueOrDefault("drag") > 3000, string.Join(", ", counts));
    }

    /// <summary>What a saved scene must bring back: every object's code, integer position and mirror flag, and the background.</summary>
    private static string Snapshot(SceneController sc)
    {
        // One line per object, in list order, so a changed order also counts as a difference and a
        // failed comparison points at the object.
        var parts = new List<string> { "bg " + sc.iBackgroundIndex };
        for (var kind = SceneController.Avatar; kind <= SceneController.Font; kind++)
        {
            var list = sc.ListOf(kind);
            var mirrors = sc.MirrorListOf(kind);
            for (var i = 0; i < list.Count; i++)
            {
                var n = list[i];
                // An avatar is identified by front hair and shirt only. Other objects give their
                // animation's name if they have one, else their sprite's name, else an empty text.
                var code = kind == SceneController.Avatar ? sc.L_AvatarInfo[i].sHairFront + "/" + sc.L_AvatarInfo[i].sShirt
                    : n.Get<Quillory.Platform.Animation.FrameAnimator>() is { Animation: { } a } ? a.Name
                    : n.Get<Quillory.Platform.Ui.Image>()?.Sprite?.Name ?? "";
                var text = kind == SceneController.SpeechBubble ? "|" + (n.GetAll<Quillory.Platform.Ui.TextInput>().FirstOrDefault()?.Text ?? "") : "";
                // The casts drop the fraction, so 120.7 and 120.2 both read 120 and a loss of
                // fractions within the same whole number is not a failure.
                parts.Add($"{kind}:{i}:{code}:{(int)n.X}:{(int)n.Y}:{mirrors[i]}{text}");
            }
        }
        return string.Join("\n", parts);
    }

    /// <summary>
    /// Only the front hair and the shirt vary, the two fields Snapshot reads, so avatars made with
    /// different values can be told apart after a load.
    /// </summary>
    private static ASaveData SampleAvatar(string front, string shirt) => new()
    {
        sEyebrow = "A003", sEye = "B004", sMouth = "C002", sFace = "D001", sFaceAdorment = "none", sHairFront = front,
        sHairBack = "none", sHairAdd = "none", sShirt = shirt, sPants = "K003", sPose = "none", sSocks = "none",
        sShoes = "N003", sNecklace = "none", sEarring = "none", sHat = "none", sGlass = "none", sBag = "none",
        sWing = "none", sTail = "none", iColorSkinIndex = 1, iColorHairIndex = 2, iColorEyeIndex = 3,
    };

    [Fact]
    public void Random_play_across_both_editors_and_every_window_keeps_the_model_and_every_save_loads_back_the_same()
    {
        using var g = new GameHost(firstScreen: Screens.Scene, beforeStart: h =>
        {
            var p = QuilloryGame.Attach(h.World).Prefs;
            p.SetInt("STutorial", 0);
            p.SetInt("ATutorial", 0);
            // Two stored avatars, 0 and 1, must exist from the start, because the placing and
            // editing turns below draw their slot from those two.
            p.SetString("AvatarData0", ASaveDataCodec.Encode(SampleAvatar("F003", "I005")));
            p.SetString("AvatarData1", ASaveDataCodec.Encode(SampleAvatar("F007", "I002")));
        });
        var host = g.Host;
        host.StepSeconds(0.5f);
        var rnd = new Random(7);
        var roundTrips = 0;
        var editorVisits = 0;
        var editorWindows = 0;
        // Every player action counts, in either editor, until there have been twenty thousand.
        var actions = 0;
        // The limit is on actions, not turns: an editor visit adds 20 to 60 actions to its own
        // turn, so the run can end as high as 20,060.
        for (var step = 0; actions < 20_000; step++)
        {
            actions++;
            // Looked up again each turn, because an editor visit or a Back press may have loaded
            // the scene screen anew since the last one.
            var sc = host.World.FindComponent<SceneController>() ?? throw new InvalidOperationException("not in the scene editor at action " + step);
            var roll = rnd.Next(100);
            string action;
            if (roll < 30)
            {
                action = "place";
                var kind = rnd.Next(0, 6);
                if (sc.iCurrentCategory != kind) sc.OnClickCategory(kind);
                // Avatars come from slots and must be handled first: kind 0 would index Letters at
                // -1 in the next branch.
                if (kind == SceneController.Avatar) sc.OnClickAvatarSlot(rnd.Next(2));
                else if (host.World.FindPath("UI/Canvas_UI/Scroll Clothes/Viewport/Content " + Letters[kind - 1]) is { ChildCount: > 0 } content)
                {
                    var button = content.GetChild(rnd.Next(content.ChildCount));
                    if (kind == SceneController.Background) sc.OnClickBackground(button);
                    else sc.OnClickItem(button);
                }
            }
            else if (roll < 55)
            {
                action = "drag";
                var kind = rnd.Next(0, 5);
                var list = sc.ListOf(kind);
                if (list.Count > 0)
                {
                    var n = list[rnd.Next(list.Count)];
                    host.Drag(host.World.Renderer.CanvasCenter(n), new Vector2(rnd.Next(60, 660), rnd.Next(560, 1180)), steps: 3);
                }
            }
            else if (roll < 62)
            {
                action = "mirror";
                sc.OnClickMirror();
            }
            else if (roll < 72)
            {
                action = "window";
                switch (rnd.Next(4))
                {
                    case 0: sc.OnClickSetting(); break;
                    case 1: sc.OnClickMoreApps(); break;
                    case 2: sc.OnClickTutorial(); break;
                    default: sc.OnClickMenu(); break;
                }
                host.StepSeconds(0.4f);
                host.Escape();
                host.StepSeconds(0.5f);
            }
            else if (roll < 78)
            {
                action = "save and load";
                // Taken before the save window opens, so it describes the picture about to be
                // stored.
                var before = Snapshot(sc);
                sc.OnClickSaveLoad();
                host.StepSeconds(0.5f);
                var sl = sc.SL_Controller!;
                var row = rnd.Next(3);
                sl.OnClickSave(row);
                host.StepSeconds(0.5f);
                // Three rows serve hundreds of saves, so most turns meet a used row; the overwrite
                // question has to be accepted or the old scene would stay and the comparison fail.
                if (g.State.bShowInfoPopup)
                {
                    host.World.FindComponent<SInfoController>()!.OnClickOverwrite();
                    host.StepSeconds(0.6f);
                }
                // Change the picture, then load the slot back over it.
                sc.InitMultiItems();
                host.Step();
                sl.OnClickLoad(row);
                host.StepSeconds(0.8f);
                // The picture was altered after the save, so a load that did nothing would be
                // caught here.
                Assert.Equal(before, Snapshot(sc));
                roundTrips++;
                // Escape only if the window is still open; with no window it would act as a Back
                // press in the editor.
                if (sc.bSaveLoad)
                {
                    host.Escape();
                    host.StepSeconds(0.6f);
                }
            }
            else if (roll < 80)
            {
                action = "avatar editor";
                sc.OnClickCategory(SceneController.Avatar);
                sc.OnClickAvatarEdit(rnd.Next(2));
                host.StepSeconds(0.6f);
                // The question before leaving is answered only if it is there; the wait that
                // follows needs the avatar screen to arrive either way.
                host.World.FindComponent<SInfoController>()?.OnClickAvatarEdit();
                g.WaitForScreen(Screens.Avatar);
                var ed = host.World.FindComponent<AvatarController>()!;
                // The upper bound is exclusive, so a visit makes 20 to 60 edits, 40 on average,
                // each also counted in actions.
                for (var k = rnd.Next(20, 61); k > 0; k--)
                {
                    actions++;
                    ed.OnClickCategory(rnd.Next(0, 21));
                    // Of ten equal chances, 0 to 2 are single buttons, 3 the colour window, 4 one
                    // of four other windows, and 5 to 9 pick an item, so half the edits change
                    // what is worn.
                    switch (rnd.Next(10))
                    {
                        case 0: ed.OnClickMirror(); break;
                        case 1: ed.OnClickLayer(); break;
                        case 2: ed.OnClickDelete(); break;
                        case 3:
                            // The colour window: a tab and a swatch, then closed as a player would.
                            ed.OnClickColor();
                            host.StepSeconds(0.3f);
                            ed.OnClickColorTab(rnd.Next(3));
                            ed.OnClickColorItem("Button_" + rnd.Next(10));
                            host.StepFrames(1);
                            host.Escape();
                            host.StepSeconds(0.4f);
                            editorWindows++;
                            break;
                        case 4:
                            switch (rnd.Next(4))
                            {
                                case 0: ed.OnClickSetting(); break;
                                case 1: ed.OnClickMoreApps(); break;
                                case 2: ed.OnClickTutorial(); break;
                                default: ed.OnClickMenu(); break;
                            }
                            host.StepSeconds(0.4f);
                            host.Escape();
                            host.StepSeconds(0.5f);
                            editorWindows++;
                            break;
                        default: ed.OnClickItem("Button_" + rnd.Next(8)); break;
                    }
                    host.StepFrames(1);
                    if (g.State.bShowInfoPopup || g.State.bShowSettingPopup || g.State.bShowMoreAppsPopup || g.State.bShowTutorialPopup)
                    {
                        host.Escape();
                        host.StepSeconds(0.5f);
                    }
                    Assert.True(g.Screen == Screens.Avatar, $"left the avatar editor at action {actions}");
                    // The editor shows a single avatar, so its layers must keep to the band that
                    // index 0 has in the scene.
                    foreach (var layer in ed.Rig!.Layers)
                        Assert.InRange(layer.Require<SpriteRenderer>().SortingOrder, 0, 99);
                }
                ed.OnClickScene();
                host.StepSeconds(0.5f);
                // Saving goes to slot 1, one of the two the scene draws from, so later placements
                // can use the edited avatar. This controller must exist, while the warning after
                // it is answered only if one appears.
                host.World.FindComponent<AInfoController>()!.OnClickSaveAvatar(1);
                host.StepSeconds(0.6f);
                host.World.FindComponent<AInfoController>()?.OnClickWarning();
                g.WaitForScreen(Screens.Scene);
                host.StepSeconds(0.3f);
                editorVisits++;
                // Skips the model check because sc still refers to the controller from before the
                // visit; the next turn fetches the current one.
                continue;
            }
            else
            {
                action = "back";
                host.Escape();
                host.StepSeconds(0.3f);
                // If the first Escape raised a question, a second one dismisses it, so the turn
                // normally ends back in the editor.
                if (g.State.bShowInfoPopup) { host.Escape(); host.StepSeconds(0.5f); }
            }
            host.StepFrames(rnd.Next(1, 3));
            if (g.State.bShowInfoPopup || g.State.bShowSettingPopup || g.State.bShowMoreAppsPopup || g.State.bShowTutorialPopup || sc.bSaveLoad)
            {
                host.Escape();
                host.StepSeconds(0.5f);
            }
            if (g.Screen != Screens.Scene)
            {
                // A Back press took the leave question's answer: come back to the editor as a player would.
                g.Host.World.Screens.Load(Screens.Scene);
                host.StepSeconds(0.5f);
                // As after an editor visit, sc belongs to the screen that was left, so the check
                // waits for the next turn.
                continue;
            }
            CheckModel(sc, step, action);
        }
        // Minimums that show the rarer branches really ran. A turn averages 1.8 actions (one, plus
        // 40 in 2 turns of 100), giving about 11,100 turns: some 670 round trips, 220 visits and,
        // at two edits in ten, 1,800 editor windows. Changing the roll limits means checking these
        // numbers again.
        Assert.True(roundTrips > 400, $"only {roundTrips} save and load round trips");
        Assert.True(editorVisits > 100, $"only {editorVisits} visits to the avatar editor");
        Assert.True(editorWindows > 500, $"only {editorWindows} windows opened in the avatar editor");
    }
}
