using System.Numerics;
using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Storage;
using Quillory.Platform.Ui;

namespace Quillory.Shell;

/// <summary>
/// What the store has to tell the player whatever screen is open: a save that did not reach the disk (and
/// why), the question before quitting with changes that live only in memory, and a save file that was put
/// aside. It sits above every screen and survives screen changes, so it is drawn from plain colours only:
/// the art of the screen it was opened on is let go when that screen closes.
/// </summary>
public sealed class StoreNotice : Behaviour
{
    public const string RootName = "StoreNotice";

    public Label? Txt_Notice;
    public Node? GO_ButtonOkay;
    public Node? GO_ButtonSaveAgain;
    public Node? GO_ButtonQuitAnyway;
    /// <summary>The dim panel and the window; the root itself stays active so the notice can wait for the language.</summary>
    public Node? GO_Notice;

    private readonly List<(Label Label, string Id)> _captions = new();
    private Func<string>? _pending;
    private bool _pendingQuestion;

    /// <summary>Whether the notice on show is the question before quitting.</summary>
    public bool bQuitQuestion { get; private set; }

    /// <summary>The notice of this world, made on first use.</summary>
    public static StoreNotice Of(World world)
    {
        foreach (var r in world.Roots)
            if (r is { Name: RootName, IsDestroyed: false } && r.Get<StoreNotice>() is { } found) return found;
        return Build(world);
    }

    /// <summary>The notice if one is on show, else null.</summary>
    public static StoreNotice? Showing(World world)
    {
        foreach (var r in world.Roots)
            if (r is { Name: RootName, IsDestroyed: false } && r.Get<StoreNotice>() is { GO_Notice.ActiveSelf: true } found) return found;
        return null;
    }

    /// <summary>The words for why a save failed.</summary>
    public static string ReasonId(SaveFailure failure) => failure switch
    {
        SaveFailure.DiskFull => "GMSG_REASON_DISK_FULL",
        SaveFailure.NoPermission => "GMSG_REASON_NO_PERMISSION",
        SaveFailure.ReadOnly => "GMSG_REASON_READ_ONLY",
        SaveFailure.NotAFolder => "GMSG_REASON_NOT_A_FOLDER",
        _ => "GMSG_REASON_OTHER",
    };

    public void ShowSaveFailed(SaveFailure failure)
    {
        // The question already says it, and its buttons are what the player needs.
        if (bQuitQuestion && (GO_Notice?.ActiveSelf ?? false))
        {
            ShowQuitQuestion(failure);
            return;
        }
        Show(() => T("GMSG_SAVE_FAILED") + "\n\n" + T(ReasonId(failure)) + "\n\n" + T("GMSG_SAVE_KEPT"), question: false);
    }

    public void ShowQuitQuestion(SaveFailure failure) =>
        Show(() => T("GMSG_SAVE_FAILED") + "\n\n" + T(ReasonId(failure)) + "\n\n" + T("GMSG_QUIT_UNSAVED"), question: true);

    public void ShowMovedAside(string path) => Show(() => T("GMSG_STORE_MOVED") + "\n\n" + path, question: false);

    public void OnClickOkay() => Hide();

    /// <summary>Tries the save once more; when it gets through the quit the player asked for goes ahead.</summary>
    public void OnClickSaveAgain()
    {
        if (QuilloryGame.Of(Game) is not { } game) return;
        if (game.Prefs.Save())
        {
            Hide();
            Game.Device.Quit();
        }
        // A failure shows itself again through the store's report, with the reason of this attempt.
    }

    public void OnClickQuitAnyway()
    {
        if (QuilloryGame.Of(Game) is { } game) game.QuitAnyway = true;
        Hide();
        Game.Device.Quit();
    }

    public override void Update()
    {
        // Words wait for the state object, which knows the player's language (the store opens before it).
        if (_pending != null && Singleton.instance != null) Present();
        else if (GO_Notice is { ActiveSelf: true } && Game.Keyboard.BackPressed)
        {
            // The Back key is the notice's alone while it is up: it must not also quit or close what is under it.
            Game.Keyboard.Consume(Platform.Input.Key.Escape);
            // The question wants an answer; a message is only read.
            if (!bQuitQuestion) Hide();
        }
    }

    private void Show(Func<string> text, bool question)
    {
        _pending = text;
        _pendingQuestion = question;
        bQuitQuestion = question;
        if (Singleton.instance != null) Present();
    }

    private void Present()
    {
        var text = _pending!();
        _pending = null;
        var question = _pendingQuestion;
        bQuitQuestion = question;
        if (Txt_Notice != null) Txt_Notice.Text = text;
        foreach (var (label, id) in _captions) label.Text = T(id);
        GO_ButtonOkay?.SetActive(!question);
        GO_ButtonSaveAgain?.SetActive(question);
        GO_ButtonQuitAnyway?.SetActive(question);
        GO_Notice?.SetActive(true);
    }

    private void Hide()
    {
        bQuitQuestion = false;
        _pending = null;
        GO_Notice?.SetActive(false);
    }

    private string T(string id) => QuilloryGame.Of(Game) is { } g ? g.Texts.Get(id, Singleton.instance?.iLanguage ?? 0) : id;

    // ---- layout ----

    private const float WindowWidth = 620, WindowHeight = 620;

    private static StoreNotice Build(World world)
    {
        var notice = new StoreNotice();
        var (root, canvas) = UiKit.CanvasRoot(RootName, "Canvas_Notice", sortingOrder: 30000);
        root.KeepAcrossScreens = true;
        root.AddComponent(notice);
        canvas.With(
            notice.GO_Notice = new Node("GO_Notice")
            {
                Layer = UiKit.UiLayer,
                Size = new Vector2(GameCanvas.Width, GameCanvas.Height),
                Children =
                [
                    UiKit.DimPanel("GO_Panel"),
                    UiKit.Image("GO_Window", null, WindowWidth, WindowHeight, 0, 0, UiKit.Cream, raycast: true).With(
                        UiKit.Text("Txt_Notice", "", WindowWidth - 70, 440, 30, 0, 70, UiKit.Ink, minSize: 14).Keep(out notice.Txt_Notice),
                        notice.GO_ButtonOkay = notice.PlainButton("GO_ButtonOkay", "GBTN_CLOSE", notice.OnClickOkay, 240, 0, UiKit.Pink),
                        notice.GO_ButtonSaveAgain = notice.PlainButton("GO_ButtonSaveAgain", "GBTN_SAVE_AGAIN", notice.OnClickSaveAgain, 270, -145, UiKit.Mint),
                        notice.GO_ButtonQuitAnyway = notice.PlainButton("GO_ButtonQuitAnyway", "GBTN_QUIT_ANYWAY", notice.OnClickQuitAnyway, 270, 145, UiKit.Pink)),
                ],
            }.Hidden());
        world.AddRoot(root);
        return notice;
    }

    private Node PlainButton(string name, string captionId, Action click, float width, float x, Color plate)
    {
        var node = UiKit.Image(name, null, width, 96, x, -WindowHeight / 2 + 80, plate, raycast: true);
        node.Add<Button>().AddListener(click);
        // The caption is set on each show, so a language chosen meanwhile is followed.
        var caption = UiKit.Text("Text", captionId, width - 24, 80, 32, 0, 0, Color.White, bold: true, minSize: 14);
        _captions.Add((caption.Require<Label>(), captionId));
        return node.With(caption);
    }
}
