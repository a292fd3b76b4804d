using Quillory.Shell;

namespace Quillory.Scene;

/// <summary>The saved-avatar browser's questions and its page-number notice.</summary>
public sealed partial class SInfoController
{
    /// <summary>"1,000 : Would you like to add the Avatar? ..." for the slot labelled <paramref name="sTitleNumber"/>.</summary>
    public void AvatarAdd(string sTitleNumber) =>
        Open(Titled(sTitleNumber, "SMSG_AVATAR_ADD_CONFIRM"), Sound.None, false, GO_ButtonAvatarAdd, GO_ButtonCancel);

    public void AvatarEdit(string sTitleNumber) =>
        Open(Titled(sTitleNumber, "SMSG_AVATAR_EDIT_CONFIRM"), Sound.None, false, GO_ButtonAvatarEdit, GO_ButtonCancel);

    public void AvatarDelete(string sTitleNumber) =>
        Open(Titled(sTitleNumber, "SMSG_AVATAR_DELETE_CONFIRM"), Sound.None, false, GO_ButtonAvatarDelete, GO_ButtonCancel);

    /// <summary>A page number the browser cannot show.</summary>
    public void FailedSearch() =>
        Open(QuilloryGame.Text("SMSG_PAGE_OUT_OF_RANGE"), Sound.Warning, true, GO_ButtonOkay);

    private static string Titled(string title, string id) =>
        title + QuilloryGame.Text("SMSG_TITLE_SEPARATOR") + QuilloryGame.Text(id);

    // ---- buttons ----

    /// <summary>Going to the avatar editor: the scene's music stops before the screen changes.</summary>
    public void OnClickAvatarAdd()
    {
        StopMusic();
        bAvatarAdd = true;
        OnClickClose();
    }

    public void OnClickAvatarEdit()
    {
        StopMusic();
        bAvatarEdit = true;
        OnClickClose();
    }

    public void OnClickAvatarDelete()
    {
        bAvatarDelete = true;
        OnClickClose();
    }

    private void StopMusic()
    {
        var s = S_Singleton ?? Singleton.instance;
        if (s != null && s.IsPlayMusic()) s.StopMusic();
    }

    /// <summary>The browser's confirmed action, once the box has finished closing.</summary>
    private void RunAvatarActions()
    {
        if (bAvatarAdd || bAvatarEdit)
        {
            bAvatarAdd = bAvatarEdit = false;
            SC_Controller?.AvatarAddEdit();
        }
        if (bAvatarDelete)
        {
            bAvatarDelete = false;
            SC_Controller?.AvatarDelete();
        }
    }
}
