using Quillory.Platform.Storage;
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

    public void MovieFail() => MovieFail(SaveFailure.None);

    /// <summary>A GIF that could not be made; where the disk said why, the message says it too.</summary>
    public void MovieFail(SaveFailure failure) =>
        Open(failure == SaveFailure.None ? QuilloryGame.Text("SMSG_GIF_FAILED") : QuilloryGame.Text("SMSG_GIF_FAILED_HEAD") + "\n\n" + QuilloryGame.Text(StoreNotice.ReasonId(failure)),
            Sound.Warning, false, GO_ButtonOkay);

    public void FailedPermission() => Open(QuilloryGame.Text("SMSG_PERMISSION_FAILED"), Sound.Warning, false, GO_ButtonOkay);

    /// <summary>A picture that could not be written: a missing permission as before, anything else in its own words.</summary>
    public void FailedPicture(SaveFailure failure)
    {
        if (failure is SaveFailure.NoPermission or SaveFailure.None) FailedPermission();
        else Open(QuilloryGame.Text("SMSG_PICTURE_FAILED_HEAD") + "\n\n" + QuilloryGame.Text(StoreNotice.ReasonId(failure)), Sound.Warning, false, GO_ButtonOkay);
    }

    private bool ViaSharedCollection() => ((S_Singleton ?? Singleton.instance)?.iAndroidSDK ?? 0) >= SceneController.FirstSharedCollectionSdk;

    /// <summary>The line naming the album or folder; the same in every language.</summary>
    public static string PlaceLine(bool album, bool viaSharedCollection, bool movie)
    {
        if (album) return QuilloryGame.Text("SLBL_ALBUM");
        if (viaSharedCollection) return QuilloryGame.Text("SLBL_FOLDER_PICTURES_SHARED");
        return QuilloryGame.Text(movie ? "SLBL_FOLDER_MOVIES" : "SLBL_FOLDER_PICTURES");
    }
}
