using System.Numerics;
using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Ui;

namespace Quillory.Shell;

/// <summary>The main menu's layout.</summary>
public static class MenuLayout
{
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
        var menu = new MenuController();
        var sounds = SoundsController.Create();
        var (root, canvas) = UiKit.CanvasRoot();
        canvas.AddChild(UiKit.Fill("Background", UiKit.Picture(w, "Menu/Background"), UiKit.Picture(w, "Menu/Background") == null ? UiKit.Sky : null));

        var deco = new Node("Decorations") { Layer = UiKit.UiLayer };
        deco.AddChild(UiKit.Picture(w, "Mimi", "Menu/Deco_Mimi", 160, 224, -250, -300));
        deco.AddChild(UiKit.Picture(w, "Sora", "Menu/Deco_Sora", 160, 224, 250, -300));
        deco.AddChild(UiKit.Picture(w, "Pom", "Menu/Deco_Pom", 120, 144, 0, -560));
        deco.AddChild(UiKit.Picture(w, "Balloons", "Menu/Deco_Balloons", 100, 157, -290, 170));
        deco.AddChild(UiKit.Picture(w, "Bow", "Menu/Deco_Bow", 90, 60, 280, 200));
        deco.AddChild(UiKit.Picture(w, "Star", "Menu/Deco_Star", 48, 48, 300, 500));
        deco.AddChild(UiKit.Picture(w, "Heart", "Menu/Deco_Heart", 44, 44, -300, 520));
        deco.AddChild(UiKit.Picture(w, "Sparkle", "Menu/Deco_Sparkle", 40, 40, 220, 150));
        canvas.AddChild(deco);

        var titles = new Node("Titles") { Layer = UiKit.UiLayer }.At(0, 345);
        for (var i = 0; i < Languages.Count; i++)
        {
            // The other languages' titles are large pictures nobody sees on this visit; the
            // controller fills in the one it shows.
            var t = i == CurrentLanguage ? UiKit.Picture(w, "GO_Title_" + i, TitleArt(i), 600, 240) : UiKit.Image("GO_Title_" + i, null, 600, 240);
            t.Require<Image>().PreserveAspect = true;
            t.SetActive(false);
            titles.AddChild(t);
            menu.GO_Title[i] = t;
        }
        canvas.AddChild(titles);

        var playArt = UiKit.Picture(w, "Menu/Button_Play");
        canvas.AddChild(UiKit.Button(w, "GO_ButtonPlay", menu.OnClickPlay, 360, 150, 0, 70,
            sprite: playArt, plate: playArt == null ? UiKit.Pink : null, caption: playArt == null ? "PLAY" : null, captionSize: 56));

        // The row is authored for the Google Play build; other stores move Exit and Review (see the controller).
        Node RowButton(string name, string art, Action click, float x, Color fallback)
        {
            var sprite = UiKit.Picture(w, art);
            return UiKit.Button(w, name, click, 180, 110, x, ButtonRowY(200), sprite: sprite, plate: sprite == null ? fallback : null);
        }
        var exit = RowButton("GO_ButtonExit", "Menu/Button_Exit", menu.OnClickExit, -120, UiKit.Lilac);
        var review = RowButton("GO_ButtonReview", "Menu/Button_Review", menu.OnClickWindowReview, 120, UiKit.Mint);
        var other = RowButton("GO_ButtonOtherGames", "Menu/Button_OtherGames", menu.OnClickOtherGames, 230, UiKit.Sky);
        other.SetActive(false);
        canvas.AddChild(exit);
        canvas.AddChild(review);
        canvas.AddChild(other);
        menu.GO_ButtonExit = exit;
        menu.GO_ButtonReview = review;
        menu.GO_ButtonOtherGames = other;

        var ads = new Node[4];
        for (var i = 0; i < 4; i++)
        {
            var flag = i + 1;
            var art = UiKit.Picture(w, QuilloryGame.Current.Links.PictureOf(flag));
            var ad = UiKit.Button(w, "GO_TorvaneAd" + flag, () => menu.OnClickAd(flag), 400, 180, 0, -135, sprite: art, plate: art == null ? UiKit.Cream : null);
            ad.SetActive(false);
            canvas.AddChild(ad);
            ads[i] = ad;
        }
        (menu.GO_TorvaneAd1, menu.GO_TorvaneAd2, menu.GO_TorvaneAd3, menu.GO_TorvaneAd4) = (ads[0], ads[1], ads[2], ads[3]);

        var pill = UiKit.Picture(w, "Menu/Button_Privacy");
        var privacy = UiKit.Button(w, "GO_ButtonPrivacy", menu.OnClickPrivacy, 250, 56, 226, -600, sprite: pill, plate: pill == null ? UiKit.Lilac : null);
        // The caption keeps to the pill's straight middle, off its round ends.
        var privacyText = UiKit.Text("Txt_Privacy", "", 190, 46, 24, 0, 0, UiKit.Ink, bold: true, minSize: 12);
        privacy.AddChild(privacyText);
        canvas.AddChild(privacy);
        menu.Txt_Privacy = privacyText.Require<Label>();

        var (panel, window, review_) = ReviewWindow(w);
        canvas.AddChild(panel);
        canvas.AddChild(window);
        menu.GO_WindowReview = window;
        review_.SC_Sounds = sounds.Require<SoundsController>();

        canvas.AddChild(new Node("MenuController") { Components = [menu] });
        menu.SC_Sounds = sounds.Require<SoundsController>();
        root.AddChild(sounds);
        w.AddRoot(root);
    }

    private static (Node Panel, Node Window, ReviewController Controller) ReviewWindow(World w)
    {
        var panel = UiKit.DimPanel("GO_PanelReview");
        panel.SetActive(false);
        var review = new ReviewController { GO_Panel = panel };
        var frame = UiKit.Ui(w, "Window_Frame");
        var window = UiKit.Image("GO_WindowReview", frame, 600, 560, 0, 0, frame == null ? UiKit.Cream : Color.White, raycast: true);
        window.AddComponent(review);
        review.GO_Window = window;
        var text = UiKit.Text("Txt_ReviewText", "", 500, 220, 30, 0, 60, UiKit.Ink, minSize: 18);
        window.AddChild(text);
        review.Txt_ReviewText = text.Require<Label>();
        var stars = new Node("Stars") { Layer = UiKit.UiLayer }.At(0, 150);
        for (var i = 0; i < 5; i++) stars.AddChild(UiKit.Image("Star" + i, UiKit.Ui(w, "Icon_Star"), 56, 56, -140 + i * 70, 0));
        window.AddChild(stars);
        text.Y = -10;
        var reviewArt = UiKit.Ui(w, "Button_Review");
        window.AddChild(UiKit.Button(w, "GO_ButtonWriteReview", review.OnClickReview, 120, 120, 0, -190, sprite: reviewArt, plate: reviewArt == null ? UiKit.Pink : null));
        window.AddChild(UiKit.Button(w, "GO_ButtonClose", review.OnClickClose, 80, 80, 260, 240, sprite: UiKit.Ui(w, "Button_Close"), plate: UiKit.Ui(w, "Button_Close") == null ? UiKit.Lilac : null, caption: UiKit.Ui(w, "Button_Close") == null ? "X" : null));
        window.SetActive(false);
        return (panel, window, review);
    }
}
