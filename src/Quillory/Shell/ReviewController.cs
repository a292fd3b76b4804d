/*
 * Runs the review window, where a click on the review button only sets a mark and starts closing,
 * and the store page is opened from OnHidden.
 */
using Quillory.Platform.Nodes;
using Quillory.Platform.Ui;

namespace Quillory.Shell;

/// <summary>The main menu's review window: the store page opens only once the window has closed.</summary>
public sealed class ReviewController : WindowController
{
    public Label? Txt_ReviewText;
    public bool bReview;
    private bool _languageSet;

    protected override bool Flag
    {
        get => S_Singleton?.bShowReviewPopup ?? false;
        set { if (S_Singleton != null) S_Singleton.bShowReviewPopup = value; }
    }

    protected override void OnShown()
    {
        // The text is set at the first showing only; InitLanguage can be called again to refresh
        // it.
        if (!_languageSet)
        {
            _languageSet = true;
            InitLanguage();
        }
    }

    public void InitLanguage()
    {
        if (Txt_ReviewText != null) Txt_ReviewText.Text = QuilloryGame.Text("REVIEW_TEXT");
    }

    public void OnClickReview()
    {
        SC_Sounds?.PlayClick();
        bReview = true;
        StartClosing();
    }

    protected override void OnHidden()
    {
        // Closing without the review button leaves the mark unset, so nothing opens. It is cleared
        // after use, or the next plain close would open the page again.
        if (!bReview) return;
        Review();
        bReview = false;
    }

    public void Review()
    {
        var market = S_Singleton?.iMarket ?? 0;
        var url = QuilloryGame.Current.Links.Self.ForMarket(market);
        // A market without an address opens nothing.
        if (!string.IsNullOrEmpty(url)) Game.Device.OpenUrl(url);
    }
}
