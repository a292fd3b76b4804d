using System.Numerics;
using Quillory.Shell;

namespace Quillory.Tutorial;

/// <summary>The avatar editor's help window: six pages, opened by itself once per install and from the menu.</summary>
public sealed class ATutorialController : TutorialController
{
    /// <summary>
    /// Where the marker points on each page, as a fraction of the picture from its bottom-left
    /// corner; the pages that hide the marker keep a point too, so a page can start showing it
    /// without a second table.
    /// </summary>
    public static readonly IReadOnlyList<TutorialPage> PageTable =
    [
        new("Tutorial/A1", MarkerState.Shown, new Vector2(0.50f, 0.09f), "ATUT_1_TITLE", "ATUT_1_TEXT1", "ATUT_1_TEXT2"),
        new("Tutorial/A2", MarkerState.Hidden, new Vector2(0.12f, 0.94f), "ATUT_2_TITLE", "ATUT_2_TEXT1", "ATUT_2_TEXT2"),
        new("Tutorial/A3", MarkerState.Hidden, new Vector2(0.88f, 0.70f), "ATUT_3_TITLE", "ATUT_3_TEXT1", null),
        new("Tutorial/A4", MarkerState.Shown, new Vector2(0.88f, 0.50f), "ATUT_4_TITLE", "ATUT_4_TEXT1", "ATUT_4_TEXT2"),
        new("Tutorial/A5", MarkerState.Hidden, new Vector2(0.88f, 0.60f), "ATUT_5_TITLE", "ATUT_5_TEXT1", null),
        // Only reached from page 5, which hides the marker.
        new("Tutorial/A6", MarkerState.Unchanged, new Vector2(0.88f, 0.40f), "ATUT_6_TITLE", "ATUT_6_TEXT1", "ATUT_6_TEXT2"),
    ];

    public override IReadOnlyList<TutorialPage> Pages => PageTable;

    public void Page1() => ShowPage(1);
    public void Page2() => ShowPage(2);
    public void Page3() => ShowPage(3);
    public void Page4() => ShowPage(4);
    public void Page5() => ShowPage(5);
    public void Page6() => ShowPage(6);

    protected override bool StillToShow(Singleton s) => s.bATutorial;

    protected override void MarkShown(Singleton s) => s.SetATutorial(false);
}
