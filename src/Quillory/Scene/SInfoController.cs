using System.Globalization;
using Quillory.Platform.Nodes;
using Quillory.Platform.Ui;
using Quillory.Shell;

namespace Quillory.Scene;

/// <summary>
/// The scene editor's message box: notices and confirmations, each with its own buttons, sound
/// and pause. A confirmed action runs only once the box has finished closing, with the game
/// running again.
/// </summary>
public sealed partial class SInfoController : WindowController
{
    public Node? GO_ButtonOkay;
    public Node? GO_ButtonAccept;
    public Node? GO_ButtonCancel;
    public Node? GO_ButtonDeleteAllItems;
    public Node? GO_ButtonDeleteSave;
    public Node? GO_ButtonOverwrite;
    public Node? GO_ButtonAvatarAdd;
    public Node? GO_ButtonAvatarDelete;
    public Node? GO_ButtonAvatarEdit;
    public Label? Txt_Info;
    public SceneController? SC_Controller;
    public int iWarning = -1;
    public int iSelectedSlot;
    public bool bDeleteAllItem;
    public bool bDeleteSave;
    public bool bOverWrite;
    public bool bAvatarAdd;
    public bool bAvatarDelete;
    public bool bAvatarEdit;

    private enum Sound { None, Click, Warning }

    /// <summary>Identifiers of the delete-all questions of categories 0..4.</summary>
    public static readonly string[] DeleteAllMessages =
        ["SMSG_DELETE_ALL_AVATARS", "SMSG_DELETE_ALL_ETC", "SMSG_DELETE_ALL_PETS", "SMSG_DELETE_ALL_SPEECH_BUBBLES", "SMSG_DELETE_ALL_LETTERS"];

    protected override bool Flag
    {
        get => S_Singleton?.bShowInfoPopup ?? false;
        set
        {
            if (S_Singleton != null) S_Singleton.bShowInfoPopup = value;
        }
    }

    private IEnumerable<Node?> AllButtons =>
    [
        GO_ButtonOkay, GO_ButtonAccept, GO_ButtonCancel, GO_ButtonDeleteAllItems, GO_ButtonDeleteSave, GO_ButtonOverwrite,
        GO_ButtonAvatarAdd, GO_ButtonAvatarDelete, GO_ButtonAvatarEdit,
    ];

    private void HideButtons()
    {
        foreach (var b in AllButtons) b?.SetActive(false);
    }

    /// <summary>Every opener: the flag, the sound, the pause, the window with only this message's buttons, the text.</summary>
    private void Open(string text, Sound sound, bool pause, params Node?[] buttons)
    {
        S_Singleton ??= Singleton.instance;
        Flag = true;
        if (sound == Sound.Click) SC_Sounds?.PlayClick();
        else if (sound == Sound.Warning) SC_Sounds?.PlayWarning();
        if (pause) Game.Clock.TimeScale = 0;
        HideButtons();
        foreach (var b in buttons) b?.SetActive(true);
        (GO_Window ?? Owner).SetActive(true);
        if (Txt_Info != null) Txt_Info.Text = text;
    }

    /// <summary>0: reset the scene; 1: leave the editor. Accepting runs it once the box has closed.</summary>
    public void Warning(int iParam)
    {
        Open(QuilloryGame.Text(iParam == 1 ? "SMSG_EXIT_CONFIRM" : "SMSG_RESET_CONFIRM"), Sound.Click, true, GO_ButtonAccept, GO_ButtonCancel);
        iWarning = iParam == 1 ? 1 : 0;
    }

    public void FailDelete() =>
        Open(QuilloryGame.Text("SMSG_CANNOT_DELETE_CATEGORY"), Sound.Warning, false, GO_ButtonOkay);

    public void LimitItemMaxcount(int iMaxCount) =>
        Open(QuilloryGame.Text("SMSG_ITEM_LIMIT") + iMaxCount.ToString(CultureInfo.InvariantCulture), Sound.Warning, true, GO_ButtonOkay);

    public void LimitAvatarMaxcount(int iMaxCount) =>
        Open(QuilloryGame.Text("SMSG_AVATAR_LIMIT") + iMaxCount.ToString(CultureInfo.InvariantCulture), Sound.Warning, true, GO_ButtonOkay);

    /// <summary>Asks to delete every object of category 0..4.</summary>
    public void DeleteAllItems(int iParam)
    {
        if (iParam < 0 || iParam >= DeleteAllMessages.Length) return;
        Open(QuilloryGame.Text(DeleteAllMessages[iParam]), Sound.None, true, GO_ButtonDeleteAllItems, GO_ButtonCancel);
    }

    // ---- buttons ----

    /// <summary>Okay, Cancel and the Back key: nothing is to happen afterwards.</summary>
    public override void OnClickClose()
    {
        iWarning = -1;
        base.OnClickClose();
    }

    /// <summary>Accept: the reset or leave question keeps its answer for when the box has closed.</summary>
    public void OnClickWarning() => base.OnClickClose();

    public void OnClickDeleteAllItems()
    {
        bDeleteAllItem = true;
        OnClickClose();
    }

    // ---- hidden ----

    private bool _closed;

    /// <summary>The end of the closing animation; only this hiding runs a confirmed action, never the screen going away.</summary>
    public override void CallbackShowOff()
    {
        _closed = true;
        try
        {
            base.CallbackShowOff();
        }
        finally
        {
            _closed = false;
        }
    }

    protected override void OnHidden()
    {
        GO_Panel?.SetActive(false);
        HideButtons();
        if (!_closed) return;
        var warning = iWarning;
        iWarning = -1;
        if (warning == 1) SC_Controller?.Exit();
        else if (warning == 0) SC_Controller?.Init();
        if (bDeleteAllItem)
        {
            bDeleteAllItem = false;
            SC_Controller?.DeleteAllItems();
        }
        RunAvatarActions();
        RunAlbumAction();
    }

    partial void RunAlbumAction();
}
