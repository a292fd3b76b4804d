using System.Numerics;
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
    private static readonly string[] Letters = ["B", "C", "D", "E", "F"];

    private static void CheckModel(SceneController sc, int step, string action)
    {
        string Where() => $"after action {step} ({action})";
        for (var kind = SceneController.Avatar; kind <= SceneController.Font; kind++)
        {
            var list = sc.ListOf(kind);
            var mirrors = sc.MirrorListOf(kind);
            Assert.True(list.Count == mirrors.Count, $"kind {kind}: {list.Count} objects but {mirrors.Count} mirror flags {Where()}");
            Assert.True(list.Count <= (kind == SceneController.Avatar ? sc.iMaxAvatarCount : sc.iMaxItemCount), $"kind {kind} over its limit {Where()}");
            var names = new HashSet<string>();
            for (var i = 0; i < list.Count; i++)
            {
                var n = list[i];
                Assert.False(n.IsDestroyed, $"kind {kind}: entry {i} is destroyed {Where()}");
                Assert.True(names.Add(n.Name), $"kind {kind}: name {n.Name} twice {Where()}");
            }
        }
        Assert.Equal(sc.L_Avatar.Count, sc.L_AvatarInfo.Count);
        for (var i = 0; i < sc.L_Avatar.Count; i++)
        {
            Assert.Equal(SceneController.NamePrefixes[SceneController.Avatar] + i, sc.L_Avatar[i].Name);
            var held = sc.L_Avatar[i].GetAll<SpriteRenderer>().Any(r => r.SortingOrder >= 2000);
            foreach (var r in sc.L_Avatar[i].GetAll<SpriteRenderer>())
            {
                var o = held ? r.SortingOrder - 2000 : r.SortingOrder;
                Assert.True(o >= 100 * i && o < 100 * i + 100, $"avatar {i}: order {r.SortingOrder} outside its band {Where()}");
            }
        }
    }

    [Fact]
    public void Twenty_thousand_random_actions_in_the_scene_editor_keep_the_model_whole()
    {
        using var g = new GameHost(firstScreen: Screens.Scene, beforeStart: h =>
        {
            var p = QuilloryGame.Attach(h.World).Prefs;
            p.SetInt("STutorial", 0);
            p.SetInt("ATutorial", 0);
        });
        var host = g.Host;
        host.StepSeconds(0.5f);
        var sc = host.World.FindComponent<SceneController>() ?? throw new InvalidOperationException("no scene editor");
        var rnd = new Random(20261223);
        var counts = new Dictionary<string, int>();
        const int Actions = 20_000;
        for (var step = 0; step < Actions; step++)
        {
            var roll = rnd.Next(100);
            string action;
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
            Assert.Equal(Screens.Scene, g.Screen);
            CheckModel(sc, step, action);
        }
        Assert.True(counts.GetValueOrDefault("place") > 3000 && counts.GetValueOrDefault("drag") > 3000, string.Join(", ", counts));
    }
}
