/*
 * Starts the game twice for each language, first on the intro and then on the scene editor, and
 * reads the caption shown there. The Language preference is set in beforeStart, so the game
 * already starts in that language.
 */
using Quillory.Platform.Ui;
using Quillory.Shell;

namespace Quillory.Tests.Shell;

/// <summary>Captions that once were fixed English show the player's language.</summary>
public sealed class TranslatedCaptionTests
{
    [Theory]
    [InlineData(0, "Loading...", "More Games")]
    [InlineData(9, "Загрузка...", "Другие игры")]
    [InlineData(1, "読み込み中...", "他のゲーム")]
    public void The_intro_loading_caption_and_the_more_games_heading_follow_the_language(int lang, string loading, string heading)
    {
        using (var g = new GameHost(firstScreen: Screens.Intro, beforeStart: h => QuilloryGame.Attach(h.World).Prefs.SetInt("Language", lang)))
        {
            var caption = g.Host.Node("UI/Canvas_UI/GO_LoadingText");
            // Waits for the caption to become active before its text is read, with a limit so that
            // a missing caption fails the test.
            Assert.True(g.Host.StepUntil(() => caption.ActiveInHierarchy, 10), "the loading caption never showed");
            Assert.Equal(loading, caption.Require<Label>().Text);
        }
        using (var g = new GameHost(firstScreen: Screens.Scene, beforeStart: h =>
               {
                   var p = QuilloryGame.Attach(h.World).Prefs;
                   p.SetInt("Language", lang);
                   // Keeps the first-time tutorial from covering the menu button clicked below.
                   p.SetInt("STutorial", 0);
               }))
        {
            g.Host.Click("UI/Canvas_UI/GO_ButtonMenu");
            g.Host.Click("UI/Canvas_UI/GO_SubMenu/GO_ButtonMoreApps");
            g.Host.StepSeconds(0.5f);
            Assert.Equal(heading, g.Host.Node("UI/Canvas_UI/GO_WindowMoreApps/Title").Require<Label>().Text);
        }
    }
}
