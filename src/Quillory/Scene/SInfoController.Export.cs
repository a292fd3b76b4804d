using Quillory.Shell;

namespace Quillory.Scene;

/// <summary>The results of exporting a picture or a GIF, and the permission failure in front of both.</summary>
public sealed partial class SInfoController
{
    /// <summary>A picture has been written: where it went, by store and by where the file really landed.</summary>
    public void CompletePicture() => CompletePicture(viaSharedCollection: ViaSharedCollection());

    public void CompletePicture(bool viaSharedCollection)
    {
        var album = (S_Singleton ?? Singleton.instance)?.iMarket == 2;
        Open(QuilloryGame.Text(album ? "SMSG_PICTURE_SAVED_ALBUM" : "SMSG_PICTURE_SAVED") + PlaceLine(album, viaSharedCollection, movie: false),
            Sound.Click, false, GO_ButtonOkay);
    }

    /// <summary>A GIF has been written.</summary>
    public void CompleteMovie() => CompleteMovie(viaSharedCollection: ViaSharedCollection());

    public void CompleteMovie(bool viaSharedCollection)
    {
        var album = (S_Singleton ?? Singleton.instance)?.iMarket == 2;
        Open(QuilloryGame.Text(album ? "SMSG_GIF_SAVED_ALBUM" : "SMSG_GIF_SAVED") + PlaceLine(album, viaSharedCollection, movie: true),
            Sound.Click, false, GO_ButtonOkay);
    }

    public void MovieFail() => Open(QuilloryGame.Text("SMSG_GIF_FAILED"), Sound.Warning, false, GO_ButtonOkay);

    public void FailedPermission() => Open(QuilloryGame.Text("SMSG_PERMISSION_FAILED"), Sound.Warning, false, GO_ButtonOkay);

    private bool ViaSharedCollection() => ((S_Singleton ?? Singleton.instance)?.iAndroidSDK ?? 0) >= SceneController.FirstSharedCollectionSdk;

    /// <summary>The line naming the album or folder; the same in every language.</summary>
    public static string PlaceLine(bool album, bool viaSharedCollection, bool movie)
    {
        if (album) return QuilloryGame.Text("SLBL_ALBUM");
        if (viaSharedCollection) return QuilloryGame.Text("SLBL_FOLDER_PICTURES_SHARED");
        return QuilloryGame.Text(movie ? "SLBL_FOLDER_MOVIES" : "SLBL_FOLDER_PICTURES");
    }
}
