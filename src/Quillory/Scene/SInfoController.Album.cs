using Quillory.Album;
using Quillory.Shell;

namespace Quillory.Scene;

/// <summary>The album's questions and notices: delete and overwrite a saved scene, a free slot, a page out of range.</summary>
public sealed partial class SInfoController
{
    public SSaveLoadController? SL_Controller;

    private SSaveLoadController? Album => SL_Controller ??= SC_Controller?.SL_Controller;

    /// <summary>Asks before emptying the slot of window row <paramref name="iParam"/>.</summary>
    public void DeleteSave(int iParam)
    {
        Open(QuilloryGame.Text("SMSG_DELETE_SAVE_CONFIRM"), Sound.None, true, GO_ButtonDeleteSave, GO_ButtonCancel);
        iSelectedSlot = iParam;
    }

    /// <summary>Asks before saving over the scene stored in the slot of window row <paramref name="iParam"/>.</summary>
    public void SaveOverwrite(int iParam)
    {
        Open(QuilloryGame.Text("SMSG_OVERWRITE_CONFIRM"), Sound.None, true, GO_ButtonOverwrite, GO_ButtonCancel);
        iSelectedSlot = iParam;
    }

    public void LoadEmpty() => Open(QuilloryGame.Text("SMSG_LOAD_EMPTY"), Sound.None, true, GO_ButtonOkay);

    public void OnClickDeleteSaveData()
    {
        bDeleteSave = true;
        OnClickClose();
    }

    public void OnClickOverwrite()
    {
        bOverWrite = true;
        OnClickClose();
    }

    /// <summary>The album's confirmed action, once the box has closed.</summary>
    partial void RunAlbumAction()
    {
        if (bDeleteSave)
        {
            bDeleteSave = false;
            Album?.DeleteData(iSelectedSlot);
        }
        if (bOverWrite)
        {
            bOverWrite = false;
            Album?.SaveData(iSelectedSlot);
        }
    }
}
