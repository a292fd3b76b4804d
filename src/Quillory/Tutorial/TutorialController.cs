using System.Numerics;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Ui;
using Quillory.Shell;

namespace Quillory.Tutorial;

/// <summary>
/// The paged help window both editors share: a picture with a marker over it, a title, a page
/// counter and up to two paragraphs. Paging stops at either end; the page is kept while the screen
/// lives, and every showing fills the page again so a language picked meanwhile takes effect.
/// </summary>
public abstract class TutorialController : WindowController
{
    public Image? Img_Capture;
    public Node? GO_2;
    public Label? Txt_Title;
    public Label? Txt_Page;
    public Label? Txt_Tutorial1;
    public Label? Txt_Tutorial2;

    /// <summary>The page shown, 1 .. <see cref="PageCount"/>.</summary>
    public int iPage = 1;

    /// <summary>True until the window's first showing in this screen has run its start step.</summary>
    public bool bFirst = true;

    /// <summary>Shown in place of the picture while a page has none.</summary>
    public Node? GO_Placeholder;

    /// <summary>The two paging buttons, dimmed at the ends so the player sees there is no more.</summary>
    public Image? Img_Prev;
    public Image? Img_Next;

    /// <summary>One dot per page; the current page's dot is lit.</summary>
    public Image[] Img_Dots = [];
    public Sprite? DotOn;
    public Sprite? DotOff;

    /// <summary>The pages in order; page k is element k - 1.</summary>
    public abstract IReadOnlyList<TutorialPage> Pages { get; }

    public int PageCount => Pages.Count;

    protected override bool Flag
    {
        get => S_Singleton?.bShowTutorialPopup ?? false;
        set { if (S_Singleton != null) S_Singleton.bShowTutorialPopup = value; }
    }

    public override void Start()
    {
        S_Singleton = Singleton.instance;
        bFirst = false;
        ShowPage(1);
    }

    // The first showing comes before the start step, which fills the page itself.
    protected override void OnShown()
    {
        if (!bFirst) ShowPage(iPage);
    }

    /// <summary>Fills the window with page <paramref name="k"/>; a page outside the range is ignored.</summary>
    public void ShowPage(int k)
    {
        if (k < 1 || k > PageCount) return;
        var page = Pages[k - 1];

        var picture = Game.Assets.LoadSprite(page.Picture);
        if (Img_Capture != null)
        {
            Img_Capture.Sprite = picture;
            // Without its picture the page still reads: the frame behind shows where it belongs.
            Img_Capture.Color = picture == null ? Color.Clear : Color.White;
        }
        GO_Placeholder?.SetActive(picture == null);

        if (GO_2 != null)
        {
            if (page.Marker == MarkerState.Shown) GO_2.SetActive(true);
            else if (page.Marker == MarkerState.Hidden) GO_2.SetActive(false);
            PlaceMarker(page.Mark, picture);
        }

        if (Txt_Page != null) Txt_Page.Text = k + " / " + PageCount;

        if (Txt_Title != null) Txt_Title.Text = QuilloryGame.Text(page.Title);
        if (Txt_Tutorial1 != null) Txt_Tutorial1.Text = QuilloryGame.Text(page.Text1);
        if (Txt_Tutorial2 != null)
        {
            var second = SecondParagraph(k, page);
            Txt_Tutorial2.Text = second == null ? "" : QuilloryGame.Text(second);
        }

        ShowPaging(k);
    }

    /// <summary>The identifier of page <paramref name="k"/>'s second paragraph, or null for none.</summary>
    protected virtual string? SecondParagraph(int k, TutorialPage page) => page.Text2;

    public void OnClickNext()
    {
        SC_Sounds?.PlayClick();
        if (iPage >= PageCount) return;
        iPage++;
        ShowPage(iPage);
    }

    public void OnClickPrev()
    {
        SC_Sounds?.PlayClick();
        if (iPage <= 1) return;
        iPage--;
        ShowPage(iPage);
    }

    /// <summary>
    /// Opens the window from the editor's menu entry: the click sound, the popup flag, the window.
    /// The caller closes its menu first; the scene editor's opening also pauses the game.
    /// </summary>
    public virtual void OpenFromMenu()
    {
        S_Singleton ??= Singleton.instance;
        SC_Sounds?.PlayClick();
        Open();
    }

    /// <summary>
    /// The automatic display when the editor opens: only while the once-per-install flag is still
    /// set, which is cleared and saved at once. The game keeps running. True when it opened.
    /// </summary>
    public bool ShowFirstTime()
    {
        S_Singleton ??= Singleton.instance;
        var s = S_Singleton;
        if (s == null || !StillToShow(s)) return false;
        MarkShown(s);
        Open();
        return true;
    }

    /// <summary>Whether this editor's tutorial has not yet opened by itself on this install.</summary>
    protected abstract bool StillToShow(Singleton s);

    /// <summary>Clears and saves this editor's once-per-install flag.</summary>
    protected abstract void MarkShown(Singleton s);

    private void Open()
    {
        S_Singleton?.SetShowTutorialPopup(true);
        GO_Window?.SetActive(true);
    }

    private void ShowPaging(int k)
    {
        if (Img_Prev != null) Img_Prev.Color = k <= 1 ? Faded : Color.White;
        if (Img_Next != null) Img_Next.Color = k >= PageCount ? Faded : Color.White;
        for (var i = 0; i < Img_Dots.Length; i++)
        {
            var on = i == k - 1;
            if (DotOn != null && DotOff != null) Img_Dots[i].Sprite = on ? DotOn : DotOff;
            else Img_Dots[i].Color = on ? UiKit.Pink : UiKit.Lilac.WithAlpha(0.45f);
        }
    }

    private static readonly Color Faded = new(1f, 1f, 1f, 0.35f);

    /// <summary>
    /// Puts the marker on its point of the picture as it is drawn: a picture keeps its proportions
    /// inside its box, so the point is taken on the drawn rectangle, not on the box.
    /// </summary>
    private void PlaceMarker(Vector2 mark, Sprite? picture)
    {
        if (GO_2 == null || Img_Capture?.Node is not { } box) return;
        var size = box.Size;
        var drawn = size;
        var aspect = picture is { Rect.Width: > 0, Rect.Height: > 0 } ? picture.Rect.Width / picture.Rect.Height : PlaceholderAspect;
        if (size.X > 0 && size.Y > 0)
            drawn = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        var local = (mark - new Vector2(0.5f, 0.5f)) * drawn;
        GO_2.LocalPosition = new Vector3(box.X + local.X, box.Y + local.Y, 0);
    }

    /// <summary>The proportions the pictures are made in: a portrait screen of the game.</summary>
    public const float PlaceholderAspect = GameCanvas.Width / GameCanvas.Height;
}
