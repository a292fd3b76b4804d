/*
 * Opens the editor on the shipped content and presses every button of kinds Etc to Background,
 * comparing each result with its catalogue entry. The loop selects a category, checks its button
 * count, then calls the controller's click handlers directly, with the entry's code as the failure
 * message.
 */
using Quillory.Platform.Animation;
using Quillory.Platform.Ui;
using Quillory.Scene;
using Quillory.Shell;
using static Quillory.Scene.SceneController;

namespace Quillory.Tests.Scene;

/// <summary>The editor on the game's own scene content: every list button places something that shows.</summary>
public sealed class RealContentTests
{
    [Fact]
    public void Every_list_button_places_or_shows_its_entrys_picture()
    {
        using var g = new GameHost(firstScreen: Screens.Intro);
        // Cleared before the scene loads, because a pending tutorial would open its window over
        // the editor.
        g.State.bSTutorial = false;
        g.Host.World.Screens.Load(Screens.Scene);
        g.Host.Step();
        var c = g.Host.World.FindComponent<SceneController>()!;
        for (var kind = Etc; kind <= Background; kind++)
        {
            var catalogue = c.CatalogueOf(kind);
            Assert.True(catalogue.Count > 0, "catalogue " + SceneData.KindLetter(kind) + " is empty");
            c.OnClickCategory(kind);
            var list = c.GO_Category[kind - 1]!;
            Assert.Equal(kind == SpeechBubble ? catalogue.Count / 2 : catalogue.Count, list.ChildCount);
            for (var i = 0; i < list.ChildCount; i++)
            {
                // Bubble entries come in pairs, so button i stands for entry 2i: button 3 reads
                // entry 6.
                var code = catalogue.Llist[kind == SpeechBubble ? 2 * i : i].sCode;
                if (kind == Background)
                {
                    c.OnClickBackground(list.GetChild(i));
                    Assert.True(c.GO_Background!.Require<Image>().Sprite != null, code);
                    Assert.Equal("Button_" + i, c.GO_SelectedItem!.Parent!.Name);
                    continue;
                }
                c.OnClickItem(list.GetChild(i));
                // A new item goes to the end of its kind's list.
                var item = c.ListOf(kind)[^1];
                var picture = item.Require<Image>().Sprite;
                Assert.True(picture != null, code);
                if (SceneData.IsStill(code)) Assert.Equal(code, picture!.Name);
                else Assert.Equal(code, item.Require<FrameAnimator>().Animation!.Name);
                Assert.Equal(code[0], picture!.Name[0]);
            }
        }
    }
}
