using Microsoft.Extensions.Logging;
using System.Collections;
using Quillory.Platform.Graphics;
using Quillory.Platform.Media;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Storage;
using Quillory.Platform.Timing;
using Quillory.Platform.Ui;
using Quillory.Shell;

namespace Quillory.Scene;

/// <summary>
/// The full-screen view's three ways out for the picture: a PNG into the gallery, a four-second
/// GIF of the scene camera, and a screenshot handed to the share sheet with a hashtag and a link.
/// </summary>
public sealed partial class ExportBar
{
    private static readonly ILogger s_log = Quillory.Platform.Diagnostics.GameLog.For("scene");

    /// <summary>From this Android level on, files go to the shared Pictures collection through the plug-in.</summary>
    public const int FirstSharedCollectionSdk = 29;

    public const float FlashSeconds = 0.05f;
    public const float PictureSettleSeconds = 1f;
    public const float ShareDelaySeconds = 0.1f;
    public const float GifSeconds = 4f;
    public const int GifFramesPerSecond = 10;
    public const int GifRepeat = 1;
    public const int GifQuality = 15;

    /// <summary>How long past its length a recording may take to report before it counts as failed.</summary>
    public const float GifRecordingGraceSeconds = 10f;

    private GifRecorder? _recorder;
    private string _movieName = "";
    private string _movieFolder = "";
    private int _movieAttempt;

    private int AndroidSdk => S_Singleton?.iAndroidSDK ?? 0;
    private bool ViaSharedCollection => AndroidSdk >= FirstSharedCollectionSdk;

    /// <summary>Gives the recorder its settings for this screen: four seconds at ten frames a second at the window's size.</summary>
    public void OpenExport()
    {
        _recorder = GifRecorder.Shared(Game);
        _recorder.Camera = C_SceneCamera;
        _recorder.SetRecordSettings(true, Game.Device.ScreenWidth, Game.Device.ScreenHeight, GifSeconds, GifFramesPerSecond, GifRepeat, GifQuality);
        Show(GO_Flash, false);
        Show(GO_RecordingBackground, false);
        Show(GO_Recording, false);
    }

    /// <summary>The gate before a picture or GIF: false (with the message shown) when the permission is missing.</summary>
    public bool MediaSaveGate()
    {
        var market = S_Singleton?.iMarket ?? 0;
        if (MediaPermissions.SaveMayStart(market, AndroidSdk, MediaPermissions.CheckAddOnly())) return true;
        MediaPermissions.RequestReadWrite();
        SC_Info?.FailedPermission();
        return false;
    }

    /// <summary>Where pictures or GIFs are written as files: the shared folders, made on first use.</summary>
    private string GalleryFolder(bool movie) => movie ? MediaLibrary.MoviesFolder(Game.Device) : MediaLibrary.PicturesFolder(Game.Device);

    // ---- picture ----

    public void OnClickPicture()
    {
        if (!MediaSaveGate()) return;
        ProcessPicture();
    }

    public void ProcessPicture()
    {
        if (bPicture || bMovie) return;
        bPicture = true;
        SC_Sounds?.PlayCamera();
        Show(GO_Flash, true);
        ShowExportButtons(false);
        Ctl.StartRoutine(TakePicture(ViaSharedCollection ? "" : GalleryFolder(movie: false)));
    }

    public IEnumerator TakePicture(string sPath)
    {
        if (GO_Flash?.Get<Image>() is { } flash) flash.Color = new Color(1, 1, 1, 1);
        yield return Wait.Seconds(FlashSeconds);
        Show(GO_Flash, false);
        // Read after everything has been drawn without the flash.
        yield return Wait.EndOfFrame;

        var name = MediaLibrary.TimeStamp(Game.Device.Now);
        var saved = false;
        var shared = false;
        var failure = SaveFailure.None;
        if (Game.Services.Graphics is { } gfx)
        {
            var (pixels, width, height) = CapturePicture(gfx);
            var png = ImageCodec.EncodePng(pixels, width, height, bottomRowFirst: true);
            if (sPath.Length == 0 && PC_Android != null && PC_Android.SaveImageAndroid(name + ".png", png))
                saved = shared = true;
            else
            {
                // Without a plug-in to take it, the picture goes where a file can be kept, never nowhere.
                var folder = sPath.Length > 0 ? sPath : GalleryFolder(movie: false);
                saved = MediaLibrary.Save(folder, name, ".png", png, out failure) != null;
            }
        }
        yield return Wait.Seconds(PictureSettleSeconds);
        // The desktop's folders are plain folders: there is no media scanner to tell.
        FinishPicture(saved, shared, failure);
    }

    public void FinishPicture() => FinishPicture(true, ViaSharedCollection);

    private void FinishPicture(bool saved, bool shared, SaveFailure failure = SaveFailure.NoPermission)
    {
        bPicture = false;
        ShowExportButtons(true);
        if (saved) SC_Info?.CompletePicture(shared);
        else SC_Info?.FailedPicture(failure);
    }

    // ---- GIF ----

    public void OnClickMovie()
    {
        if (!MediaSaveGate()) return;
        ProcessMovie();
    }

    public void ProcessMovie()
    {
        if (bPicture || bMovie) return;
        SC_Sounds?.PlayClick();
        bMovie = true;
        ShowExportButtons(false);
        Show(GO_RecordingBackground, true);
        Show(GO_Recording, true);
        if (Txt_Recording != null) Txt_Recording.Text = QuilloryGame.Text("SLBL_GIF_MAKING");
        if (Txt_Progress != null) Txt_Progress.Text = QuilloryGame.Text("SLBL_PROGRESS_START");
        _recorder ??= GifRecorder.Shared(Game);
        var attempt = ++_movieAttempt;
        _recorder.StartRecording(_ => { }, () =>
        {
            if (attempt == _movieAttempt && bMovie) CallbackProcessMovie();
        }, clearEarlierFrames: true);
        Ctl.StartRoutine(RecordingWatch(attempt));
    }

    /// <summary>A recording that never reaches its length (nothing to draw with) fails instead of keeping the panel up.</summary>
    private IEnumerator RecordingWatch(int attempt)
    {
        yield return Wait.RealSeconds(GifSeconds + GifRecordingGraceSeconds);
        if (attempt == _movieAttempt && bMovie && _recorder is { IsRecording: true })
        {
            _recorder.Clear();
            MovieFailed();
        }
    }

    public void CallbackProcessMovie()
    {
        _movieName = MediaLibrary.TimeStamp(Game.Device.Now);
        _movieFolder = ViaSharedCollection ? "" : GalleryFolder(movie: true);
        var attempt = _movieAttempt;
        _recorder?.StopAndSave(() => { }, (_, p) =>
        {
            if (attempt != _movieAttempt || Txt_Progress == null) return;
            Txt_Progress.Text = ProgressText(p);
        }, (_, path) =>
        {
            if (attempt == _movieAttempt) MovieSaved(path);
        }, "", _ =>
        {
            if (attempt == _movieAttempt) MovieFailed(_recorder?.LastFailure ?? SaveFailure.None);
        });
    }

    /// <summary>A writing progress of 0..1 as the label shows it: rounded up to a whole per cent.</summary>
    public static string ProgressText(float p) =>
        ((int)Math.Ceiling(Math.Clamp(p, 0f, 1f) * 100 - 1e-4)).ToString(System.Globalization.CultureInfo.InvariantCulture) + QuilloryGame.Text("SLBL_PROGRESS_SUFFIX");

    private void MovieSaved(string path)
    {
        _recorder?.Clear();
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            s_log.LogWarning("the recorded GIF cannot be read back: {Reason}", e.Message);
            MediaLibrary.TryDelete(path);
            MovieFailed(SaveFailure.None);
            return;
        }
        var shared = false;
        bool saved;
        var failure = SaveFailure.None;
        if (_movieFolder.Length == 0 && PC_Android != null && PC_Android.SaveImageAndroid(_movieName + ".gif", bytes))
            saved = shared = true;
        else
            saved = MediaLibrary.Save(_movieFolder.Length > 0 ? _movieFolder : GalleryFolder(movie: true), _movieName, ".gif", bytes, out failure) != null;
        // Copied or not, the recorder's working file would only pile up in the data folder, whose disk the saves need.
        MediaLibrary.TryDelete(path);
        EndMovie();
        if (saved) SC_Info?.CompleteMovie(shared);
        else SC_Info?.MovieFail(failure);
    }

    private void MovieFailed() => MovieFailed(SaveFailure.None);

    private void MovieFailed(SaveFailure failure)
    {
        EndMovie();
        SC_Info?.MovieFail(failure);
    }

    private void EndMovie()
    {
        bMovie = false;
        ShowExportButtons(true);
        Show(GO_RecordingBackground, false);
        Show(GO_Recording, false);
    }

    // ---- share ----

    public void OnClickShare() => ProcessShare();

    public void ProcessShare()
    {
        if (bPicture || bMovie) return;
        ShowExportButtons(false);
        Ctl.StartRoutine(Share());
    }

    private IEnumerator Share()
    {
        yield return Wait.Seconds(ShareDelaySeconds);
        var service = ShareService.Shared(Game);
        service.ScreenshotTaken += OnScreenshotTakenDelegate;
        service.TakeScreenshot();
        Show(GO_ButtonFullScreenCancel, true);
    }

    public void OnScreenshotTakenDelegate((byte[] Pixels, int Width, int Height) tex)
    {
        var service = ShareService.Shared(Game);
        service.ScreenshotTaken -= OnScreenshotTakenDelegate;
        service.ShareScreenshot(ShareText(S_Singleton?.iMarket ?? 0, S_Singleton?.iLanguage ?? 0, QuilloryGame.Current.Links));
    }

    /// <summary>The hashtag in the player's language, then for the three stores a line with the link to the game's page.</summary>
    public static string ShareText(int iMarket, int iLanguage, StoreLinks links)
    {
        var tag = QuilloryGame.Current.Texts.Get("SLBL_SHARE_HASHTAG", iLanguage);
        if (iMarket is < 0 or > 2) return tag;
        var link = iMarket == 0 ? links.Self.GooglePlay : RegionalStorePage(links.Self.AppStore, iLanguage);
        return link.Length == 0 ? tag : tag + "\n" + link;
    }

    /// <summary>The App Store page for the language's region: the region goes first in the address's path.</summary>
    public static string RegionalStorePage(string page, int iLanguage)
    {
        var region = Languages.StoreRegion(iLanguage);
        if (region.Length == 0 || !Uri.TryCreate(page, UriKind.Absolute, out var uri)) return page;
        var b = new UriBuilder(uri) { Path = "/" + region + uri.AbsolutePath };
        return b.Uri.AbsoluteUri;
    }
}
