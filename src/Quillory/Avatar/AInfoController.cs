using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Ui;
using Quillory.Shell;

namespace Quillory.Avatar;

/// <summary>
/// The avatar editor's message box: why a button refused, the reset and leave questions, and the
/// save question on the way back to the scene. Confirmed actions run only once the box is hidden.
/// </summary>
public sealed class AInfoController : WindowController
{
    public Node? GO_ButtonOkay;
    public Node? GO_ButtonAccept;
    public Node? GO_ButtonCancel;
    /// <summary>The two answers of the save question: save and discard.</summary>
    public Node? GO_ButtonDeleteAvatar;
    public Label? Txt_Info;
    public AvatarController? AC_Controller;

    /// <summary>The warning waiting for Accept: −1 none, 0 reset, 1 leave.</summary>
    public int iWarning = -1;

    /// <summary>The save question has been answered: hiding the box goes to the scene editor.</summary>
    public bool bGoScene;

    protected override bool Flag
    {
        get => S_Singleton?.bShowInfoPopup ?? false;
        set { if (S_Singleton != null) S_Singleton.bShowInfoPopup = value; }
    }

    /// <summary>Builds the box, hidden, with its dim panel; the answers show as each question needs them.</summary>
    public static (Node Panel, Node Window, AInfoController Controller) Build(World w, SoundsController sounds, AvatarController editor)
    {
        var panel = UiKit.DimPanel("GO_PanelInfo").Hidden();
        var c = new AInfoController { GO_Panel = panel, SC_Sounds = sounds, AC_Controller = editor };
        var frame = UiKit.Ui(w, "Window_Frame");
        Node Answer(string name, Action click, int sprite, float x, Color fallback) => UiKit.IconButton(w, name, click, sprite, 110, x, -150, fallback);
        var window = UiKit.Image("GO_WindowInfo", frame, 600, 480, 0, 40, frame == null ? UiKit.Cream : Color.White, raycast: true);
        window.AddComponent(c);
        c.GO_Window = window.With(
            UiKit.Image("Icon", UiKit.Ui(w, UiSprite.Icon_Info), 64, 64, 0, 170),
            UiKit.Text("Txt_Info", "", 520, 220, 32, 0, 40, UiKit.Ink, minSize: 18).Keep(out c.Txt_Info),
            c.GO_ButtonOkay = Answer("GO_ButtonOkay", c.OnClickClose, UiSprite.Button_Ok, 0, UiKit.Mint).Hidden(),
            c.GO_ButtonAccept = Answer("GO_ButtonAccept", c.OnClickWarning, UiSprite.Button_Ok, -100, UiKit.Mint).Hidden(),
            c.GO_ButtonCancel = Answer("GO_ButtonCancel", c.OnClickClose, UiSprite.Button_Cancel, 100, UiKit.Pink).Hidden(),
            c.GO_ButtonDeleteAvatar = new Node("GO_ButtonDeleteAvatar")
            {
                Layer = UiKit.UiLayer,
                Children =
                [
                    Answer("GO_ButtonSave", () => c.OnClickSaveAvatar(1), UiSprite.Button_Save, -100, UiKit.Mint),
                    Answer("GO_ButtonDiscard", () => c.OnClickSaveAvatar(0), UiSprite.Button_Delete, 100, UiKit.Pink),
                ],
            }.Hidden()).Hidden();
        return (panel, window, c);
    }

    public override void Awake()
    {
        base.Awake();
        S_Singleton = Singleton.instance;
        HideButtons();
    }

    private void HideButtons()
    {
        GO_ButtonOkay?.SetActive(false);
        GO_ButtonAccept?.SetActive(false);
        GO_ButtonCancel?.SetActive(false);
        GO_ButtonDeleteAvatar?.SetActive(false);
    }

    private void Open(string textId, Action? sound, params Node?[] buttons)
    {
        S_Singleton ??= Singleton.instance;
        if (S_Singleton != null) S_Singleton.bShowInfoPopup = true;
        sound?.Invoke();
        GO_Window?.SetActive(true);
        foreach (var b in buttons) b?.SetActive(true);
        if (Txt_Info != null) Txt_Info.Text = QuilloryGame.Text(textId);
    }

    public void FailDelete() => Open("AMSG_CANNOT_DELETE_CATEGORY", SC_Sounds == null ? null : SC_Sounds.PlayWarning, GO_ButtonOkay);

    public void FailLayer() => Open("AMSG_LAYER_SWITCH_UNAVAILABLE", SC_Sounds == null ? null : SC_Sounds.PlayWarning, GO_ButtonOkay);

    /// <summary>Asks to confirm a reset (0) or leaving the game (1).</summary>
    public void Warning(int iParam)
    {
        iWarning = iParam;
        Open(iParam == 1 ? "AMSG_EXIT_CONFIRM" : "AMSG_RESET_CONFIRM", SC_Sounds == null ? null : SC_Sounds.PlayClick, GO_ButtonAccept, GO_ButtonCancel);
    }

    /// <summary>The save question; the return button has already clicked.</summary>
    public void GoScene() => Open("AMSG_SAVE_BEFORE_SCENE", null, GO_ButtonDeleteAvatar);

    /// <summary>Save (1) or discard (0), then the result stays up until the player closes it.</summary>
    public void OnClickSaveAvatar(int iFlag)
    {
        SC_Sounds?.PlayClick();
        var saved = iFlag == 1 && AC_Controller != null && AC_Controller.SaveData();
        GO_ButtonOkay?.SetActive(true);
        GO_ButtonDeleteAvatar?.SetActive(false);
        bGoScene = true;
        // Only a write that really happened is reported as saved.
        if (Txt_Info != null) Txt_Info.Text = QuilloryGame.Text(saved ? "AMSG_AVATAR_SAVED" : "AMSG_AVATAR_NOT_SAVED");
    }

    public override void OnClickClose()
    {
        iWarning = -1;
        base.OnClickClose();
    }

    /// <summary>Accept: closes the box and lets the pending warning act once it is hidden.</summary>
    public void OnClickWarning()
    {
        SC_Sounds?.PlayClick();
        StartClosing();
    }

    /// <summary>
    /// Unlike the shell's windows, the box leaves the game's time scale alone. What the player confirmed
    /// runs here, after the box is hidden; a second closing of a box already hidden does nothing more.
    /// </summary>
    public override void CallbackShowOff()
    {
        var wasShown = GO_Window is { ActiveSelf: true };
        Flag = false;
        GO_Window?.SetActive(false);
        if (!wasShown) return;
        var warning = iWarning;
        iWarning = -1;
        if (warning == 1) AC_Controller?.Exit();
        else if (warning == 0) AC_Controller?.Init();
        if (bGoScene) AC_Controller?.GoScene();
    }

    protected override void OnHidden() => HideButtons();
}
