using System.Numerics;
using Quillory.Shell;

namespace Quillory.Tutorial;

/// <summary>
/// The scene editor's help window: eight pages. Opening it from the menu pauses the editor; closing
/// lets it run again. Page 8 tells where pictures and videos really go on this build and device.
/// </summary>
public sealed class STutorialController : TutorialController
{
    /// <summary>The pages; where the marker points is a fraction of the picture from its bottom-left corner.</summary>
    public static readonly IReadOnlyList<TutorialPage> PageTable =
    [
        // The marker keeps its state here: as built when the window first opens, shown after page 2.
        new("Tutorial/S1", MarkerState.Unchanged, new Vector2(0.82f, 0.07f), "STUT_1_TITLE", "STUT_1_TEXT1", "STUT_1_TEXT2"),
        new("Tutorial/S2", MarkerState.Shown, new Vector2(0.50f, 0.06f), "STUT_2_TITLE", "STUT_2_TEXT1", "STUT_2_TEXT2"),
        new("Tutorial/S3", MarkerState.Hidden, new Vector2(0.50f, 0.55f), "STUT_3_TITLE", "STUT_3_TEXT1", "STUT_3_TEXT2"),
        new("Tutorial/S4", MarkerState.Shown, new Vector2(0.29f, 0.72f), "STUT_4_TITLE", "STUT_4_TEXT1", "STUT_4_TEXT2"),
        new("Tutorial/S5", MarkerState.Shown, new Vector2(0.50f, 0.25f), "STUT_5_TITLE", "STUT_5_TEXT1", "STUT_5_TEXT2"),
        new("Tutorial/S6", MarkerState.Hidden, new Vector2(0.91f, 0.32f), "STUT_6_TITLE", "STUT_6_TEXT1", null),
        new("Tutorial/S7", MarkerState.Shown, new Vector2(0.43f, 0.24f), "STUT_7_TITLE", "STUT_7_TEXT1", "STUT_7_TEXT2"),
        // The second paragraph is chosen each time the page is shown (Page8Paragraph); this is the desktop's.
        new("Tutorial/S8", MarkerState.Hidden, new Vector2(0.91f, 0.94f), "STUT_8_TITLE", "STUT_8_TEXT1", "STUT_8_FOLDERS"),
    ];

    public override IReadOnlyList<TutorialPage> Pages => PageTable;

    public void Page1() => ShowPage(1);
    public void Page2() => ShowPage(2);
    public void Page3() => ShowPage(3);
    public void Page4() => ShowPage(4);
    public void Page5() => ShowPage(5);
    public void Page6() => ShowPage(6);
    public void Page7() => ShowPage(7);
    public void Page8() => ShowPage(8);

    /// <summary>
    /// Where this build puts pictures and videos: the album on the Apple build; the shared Pictures
    /// collection from Android 10 (API level 29) on; otherwise the two folders of the game, which
    /// is also what the desktop (API level 0) does.
    /// </summary>
    public static string Page8Paragraph(int iMarket, int iAndroidSDK) =>
        iMarket == 2 ? "STUT_8_ALBUM"
        : iAndroidSDK > 28 ? "STUT_8_PICTURES"
        : "STUT_8_FOLDERS";

    protected override string? SecondParagraph(int k, TutorialPage page) =>
        k == 8
            ? Page8Paragraph(S_Singleton?.iMarket ?? BuildSettings.Market, S_Singleton?.iAndroidSDK ?? 0)
            : page.Text2;

    /// <summary>The scene editor's menu entry pauses the game while the window is open.</summary>
    public override void OpenFromMenu()
    {
        Game.Clock.TimeScale = 0;
        base.OpenFromMenu();
    }

    protected override bool StillToShow(Singleton s) => s.bSTutorial;

    protected override void MarkShown(Singleton s) => s.SetSTutorial(false);
}
