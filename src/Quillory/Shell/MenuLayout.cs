using System.Numerics;
using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Text;
using Quillory.Platform.Ui;

namespace Quillory.Shell;

/// <summary>The main menu's layout.</summary>
public static class MenuLayout
{
    public static IReadOnlyList<string> Pictures =>
        ["Menu/Background", "Menu/ButtonPlay", "Menu/Promo1", "Menu/Promo2", "Menu/Promo3", "Menu/Promo4", "UI/UI",
         .. Enumerable.Range(0, 12).Select(i => "Title/Title_" + i)];

    /// <summary>Buttons along the bottom are placed by their height above the bottom edge.</summary>
    public static float ButtonRowY(float fromBottom) => -640 + fromBottom;

    public static void Build(World w)
    {
        var menu = new MenuController();
        var sounds = SoundsController.Create();
        var (root, canvas) = UiKit.CanvasRoot();
        canvas.AddChild(UiKit.Fill("Background", UiKit.Picture(w, "Menu/Background"), UiKit.Sky));

        var titles = new Node("Titles").At(0, 330);
        for (var i = 0; i < 12; i++)
        {
            var t = UiKit.Image("GO_Title_" + i, UiKit.Picture(w, "Title/Title_" + i), 640, 320);
            t.Require<Image>().PreserveAspect = true;
            t.SetActive(false);
            titles.AddChild(t);
            menu.GO_Title[i] = t;
        }
        canvas.AddChild(titles);

        canvas.AddChild(UiKit.Button(w, "GO_ButtonPlay", menu.OnClickPlay, 360, 170, 0, -120,
            sprite: UiKit.Picture(w, "Menu/ButtonPlay"), plate: UiKit.Picture(w, "Menu/ButtonPlay") == null ? UiKit.Pink : null,
            caption: UiKit.Picture(w, "Menu/ButtonPlay") == null ? "PLAY" : null, captionSize: 56));

        // The rest of the row is authored for the Google Play build; other stores move it (see the controller).
        var exit = UiKit.Button(w, "GO_ButtonExit", menu.OnClickExit, 130, 130, -120, ButtonRowY(200), sprite: UiKit.Ui(w, "icon_exit"), plate: UiKit.Ui(w, "icon_exit") == null ? UiKit.Lilac : null);
        var review = UiKit.Button(w, "GO_ButtonReview", menu.OnClickWindowReview, 130, 130, 120, ButtonRowY(200), sprite: UiKit.Ui(w, "icon_review"), plate: UiKit.Ui(w, "icon_review") == null ? UiKit.Mint : null);
        var other = UiKit.Button(w, "GO_ButtonOtherGames", menu.OnClickOtherGames, 130, 130, 230, ButtonRowY(200), sprite: UiKit.Ui(w, "icon_moregames"), plate: UiKit.Ui(w, "icon_moregames") == null ? UiKit.Sky : null);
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
            var ad = UiKit.Button(w, "GO_TorvaneAd" + flag, () => menu.OnClickAd(flag), 520, 150, 0, -330, sprite: UiKit.Picture(w, "Menu/Promo" + flag), plate: UiKit.Picture(w, "Menu/Promo" + flag) == null ? UiKit.Cream : null);
            ad.SetActive(false);
            canvas.AddChild(ad);
            ads[i] = ad;
        }
        (menu.GO_TorvaneAd1, menu.GO_TorvaneAd2, menu.GO_TorvaneAd3, menu.GO_TorvaneAd4) = (ads[0], ads[1], ads[2], ads[3]);

        var privacy = UiKit.Button(w, "GO_ButtonPrivacy", menu.OnClickPrivacy, 300, 60, 0, -600);
        privacy.Require<Image>().Color = Color.Clear;
        var privacyText = UiKit.Text("Txt_Privacy", "", 300, 56, 28, 0, 0, Color.White, bold: true);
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
        var frame = UiKit.Ui(w, "window_frame");
        var window = UiKit.Image("GO_WindowReview", frame, 600, 560, 0, 0, frame == null ? UiKit.Cream : Color.White, raycast: true);
        window.AddComponent(review);
        review.GO_Window = window;
        var text = UiKit.Text("Txt_ReviewText", "", 520, 300, 32, 0, 60, UiKit.Ink);
        window.AddChild(text);
        review.Txt_ReviewText = text.Require<Label>();
        window.AddChild(UiKit.Button(w, "GO_ButtonWriteReview", review.OnClickReview, 300, 100, 0, -180, plate: UiKit.Pink, caption: "★★★★★", captionSize: 40));
        window.AddChild(UiKit.Button(w, "GO_ButtonClose", review.OnClickClose, 80, 80, 260, 240, sprite: UiKit.Ui(w, "icon_close"), plate: UiKit.Ui(w, "icon_close") == null ? UiKit.Lilac : null, caption: UiKit.Ui(w, "icon_close") == null ? "X" : null));
        window.SetActive(false);
        return (panel, window, review);
    }
}
