namespace Quillory.Scene;

/// <summary>What the scene editor does when a backup has filled slots of the album behind its back.</summary>
public sealed partial class SceneController
{
    /// <summary>Reads the slot tables again, so no filled slot is offered as free; the browser's page shows what came in.</summary>
    public void AlbumChanged()
    {
        SL_Controller?.OpenSlotTable();
        Browser.ReadSlots();
        if (GO_Category_Avatar is { ActiveSelf: true }) Browser.ShowPage(iCurrentPage);
    }
}
