/*
 * Builds the main menu as one node tree under a canvas root and wires it to a new MenuController.
 * Build runs once the screen is loaded: it makes the controller and the sounds first, because the
 * click handlers and the review window refer to them. Pictures are fetched by path, and a button
 * whose picture is missing gets a coloured plate instead. Nodes the controller needs later are
 * stored in its fields while the tree is put together, and the finished tree goes to the world
 * last.
 */
using System.Numerics;
using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Ui;

namespace Quillory.Shell;

/// <summary>The main menu's layout.</summary>
public static class MenuLayout
{
    /// <summary>
    /// The list is made anew at each read, so its last entry is the title for the language held at
    /// that moment. Reading it once and keeping the result would freeze that language.
    /// </summary>
    public static IReadOnlyList<string> Pictures =>
        ["Menu/Background", "Menu/Button_Play", "Menu/Button_Exit", "Menu/Button_Review", "Menu/Button_OtherGames", "Menu/Button_Privacy",
         "Menu/Promo1", "Menu/Promo2", "Menu/Promo3", "Menu/Promo4", "Menu/Deco_Mimi", "Menu/Deco_Sora", "Menu/Deco_Pom", "Menu/Deco_Sparkle",
         "Menu/Deco_Star", "Menu/Deco_Heart", "Menu/Deco_Balloons", "Menu/Deco_Bow", "UI/UI", TitleArt(CurrentLanguage)];

    /// <summary>The title in one language; only the one on show is decoded.</summary>
    public static string TitleArt(int language) => Languages.TitleArt(language);

    /// <summary>The language the state object holds, or English before there is one.</summary>
    public static int CurrentLanguage => Languages.Normalize(Singleton.instance?.iLanguage ?? 0);

    /// <summary>Buttons along the bottom are placed by their height above the bottom edge.</summary>
    public static float ButtonRowY(float fromBottom) => -640 + fromBottom;

    public static void Build(World w)
    {
        // Made before any button, since the handlers below are methods of this very object. It
        // joins the tree only as the last child, when the fields assigned in between are filled.
        var menu = new MenuController();
        var sounds = SoundsController.Create();
        var (root, canvas) = UiKit.CanvasRoot();
        menu.SC_Sounds = sounds.Require<SoundsController>();
        // Fetched ahead because the Play button asks about it three times: with the picture there
        // is no plate and no caption, without it a pink plate carries the word PLAY.
        var playArt = UiKit.Picture(w, "Menu/Button_Play");
        var pill = UiKit.Picture(w, "Menu/Button_Privacy");
        var (reviewPanel, reviewWindow, review) = ReviewWindow(w);
        // ReviewWindow is given only the world, so the shared sounds component is handed to its
        // controller here.
        review.SC_Sounds = menu.SC_Sounds;
        menu.GO_WindowReview = reviewWindow;

        // The row is authored for the Google Play build; other stores move Exit and Review (see the controller).
        Node RowButton(string name, string art, Action click, float x, Color fallback)
        {
            // Exactly one of sprite and plate is set. The height is ButtonRowY(200) = -640 + 200 =
            // -440 for the whole row.
            var sprite = UiKit.Picture(w, art);
            return UiKit.Button(w, name, click, 180, 110, x, ButtonRowY(200), sprite: sprite, plate: sprite == null ? fallback : null);
        }
        Node Ad(int flag)
        {
            // The flag counts from 1 and serves three uses: the picture looked up, the node's name
            // and the number passed to OnClickAd. Each call captures its own flag, so every button
            // keeps its number.
            var art = UiKit.Picture(w, QuilloryGame.Current.Links.PictureOf(flag));
            return UiKit.Button(w, "GO_TorvaneAd" + flag, () => menu.OnClickAd(flag), 400, 180, 0, -135, sprite: art, plate: art == null ? UiKit.Cream : null).Hidden();
        }
        // The other languages' titles are large pictures nobody sees on this visit; the controller
        // fills in the one it shows.
        Node Title(int i)
        {
            // Every title starts hidden, the current one too, so nothing shows until the
            // controller picks one.
            var t = i == CurrentLanguage ? UiKit.Picture(w, "GO_Title_" + i, TitleArt(i), 600, 240) : UiKit.Image("GO_Title_" + i, null, 600, 240);
            // Set on the empty images as well, so that a picture filled in later keeps its
            // proportions inside the 600 by 240 box.
            t.Require<Image>().PreserveAspect = true;
            return t.Hidden();
        }

        // Arguments are evaluated in order, so the controller's fields fill as the children are
        // made. The title query is lazy and creates nodes, so it must be run through only once, as
        // the spread does; a second pass would put other nodes in GO_Title. That array needs at
        // least Languages.Count places. In the row, Review at 120 and OtherGames at 230 are 110
        // apart but 180 wide, so they would overlap if both showed where they are placed here.
        canvas.With(
            UiKit.Fill("Background", UiKit.Picture(w, "Menu/Background"), UiKit.Sky),
            new Node("Decorations")
            {
                Layer = UiKit.UiLayer,
                Children =
                [
                    UiKit.Picture(w, "Mimi", "Menu/Deco_Mimi", 160, 224, -250, -300),
                    UiKit.Picture(w, "Sora", "Menu/Deco_Sora", 160, 224, 250, -300),
                    UiKit.Picture(w, "Pom", "Menu/Deco_Pom", 120, 144, 0, -560),
                    UiKit.Picture(w, "Balloons", "Menu/Deco_Balloons", 100, 157, -290, 170),
                    UiKit.Picture(w, "Bow", "Menu/Deco_Bow", 90, 60, 280, 200),
                    UiKit.Picture(w, "Star", "Menu/Deco_Star", 48, 48, 300, 500),
                    UiKit.Picture(w, "Heart", "Menu/Deco_Heart", 44, 44, -300, 520),
                    UiKit.Picture(w, "Sparkle", "Menu/Deco_Sparkle", 40, 40, 220, 150),
                ],
            },
            new Node("Titles") { Layer = UiKit.UiLayer, Children = [.. Enumerable.Range(0, Languages.Count).Select(i => menu.GO_Title[i] = Title(i))] }.At(0, 345),
            UiKit.Button(w, "GO_ButtonPlay", menu.OnClickPlay, 360, 150, 0, 70,
                sprite: playArt, plate: playArt == null ? UiKit.Pink : null, caption: playArt == null ? "PLAY" : null, captionSize: 56),
            menu.GO_ButtonExit = RowButton("GO_ButtonExit", "Menu/Button_Exit", menu.OnClickExit, -120, UiKit.Lilac),
            menu.GO_ButtonReview = RowButton("GO_ButtonReview", "Menu/Button_Review", menu.OnClickWindowReview, 120, UiKit.Mint),
            menu.GO_ButtonOtherGames = RowButton("GO_ButtonOtherGames", "Menu/Button_OtherGames", menu.OnClickOtherGames, 230, UiKit.Sky).Hidden(),
            menu.GO_TorvaneAd1 = Ad(1),
            menu.GO_TorvaneAd2 = Ad(2),
            menu.GO_TorvaneAd3 = Ad(3),
            menu.GO_TorvaneAd4 = Ad(4),
            UiKit.Button(w, "GO_ButtonPrivacy", menu.OnClickPrivacy, 250, 56, 226, -600, sprite: pill, plate: pill == null ? UiKit.Lilac : null).With(
                // The caption keeps to the pill's straight middle, off its round ends.
                UiKit.Text("Txt_Privacy", "", 190, 46, 24, 0, 0, UiKit.Ink, bold: true, minSize: 12).Keep(out menu.Txt_Privacy)),
            reviewPanel,
            reviewWindow,
            new Node("MenuController") { Components = [menu] });
        // The sounds hang on the root beside the canvas and are added before AddRoot, so the world
        // receives them together with the menu.
        root.AddChild(sounds);
        w.AddRoot(root);
    }

    /// <summary>
    /// Returns the dimming panel apart from the window because the two are siblings on the canvas,
    /// and the controller so that the caller can finish wiring it.
    /// </summary>
    private static (Node Panel, Node Window, ReviewController Controller) ReviewWindow(World w)
    {
        var panel = UiKit.DimPanel("GO_PanelReview").Hidden();
        var review = new ReviewController { GO_Panel = panel };
        var frame = UiKit.Ui(w, "Window_Frame");
        var reviewArt = UiKit.Ui(w, "Button_Review");
        var close = UiKit.Ui(w, "Button_Close");
        // With a frame picture the tint is white, which leaves the picture its own colours;
        // without one the plain image is tinted cream.
        var window = UiKit.Image("GO_WindowReview", frame, 600, 560, 0, 0, frame == null ? UiKit.Cream : Color.White, raycast: true);
        window.AddComponent(review);
        // The five stars are centred on their parent: -140 + i * 70 gives -140, -70, 0, 70 and
        // 140.
        review.GO_Window = window.With(
            UiKit.Text("Txt_ReviewText", "", 500, 220, 30, 0, -10, UiKit.Ink, minSize: 18).Keep(out review.Txt_ReviewText),
            new Node("Stars") { Layer = UiKit.UiLayer, Children = [.. Enumerable.Range(0, 5).Select(i => UiKit.Image("Star" + i, UiKit.Ui(w, "Icon_Star"), 56, 56, -140 + i * 70, 0))] }.At(0, 150),
            UiKit.Button(w, "GO_ButtonWriteReview", review.OnClickReview, 120, 120, 0, -190, sprite: reviewArt, plate: reviewArt == null ? UiKit.Pink : null),
            UiKit.Button(w, "GO_ButtonClose", review.OnClickClose, 80, 80, 260, 240, sprite: close, plate: close == null ? UiKit.Lilac : null, caption: close == null ? "X" : null)).Hidden();
        return (panel, window, review);
    }
}
