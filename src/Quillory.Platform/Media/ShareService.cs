using Quillory.Platform.Engine;
using Quillory.Platform.Nodes;
using Quillory.Platform.Timing;

namespace Quillory.Platform.Media;

/// <summary>
/// The share sheet on the desktop: the screenshot is written to "Quillory/Shared", the text goes on
/// the clipboard, and the picture is opened with the desktop's default program.
/// </summary>
public sealed class ShareService : Behaviour
{
    private (byte[] Pixels, int Width, int Height)? _last;

    /// <summary>Raised once per screenshot, at the end of the frame it was taken in; bottom row first.</summary>
    public event Action<(byte[] Pixels, int Width, int Height)>? ScreenshotTaken;

    public string? LastSharedPath { get; private set; }

    public static ShareService Shared(World world)
    {
        if (world.GetGlobal<ShareService>() is { Node.IsDestroyed: false } s) return s;
        var svc = new ShareService();
        world.AddRoot(new Node("ShareService") { KeepAcrossScreens = true, Components = [svc] });
        world.SetGlobal(svc);
        return svc;
    }

    public void TakeScreenshot() => StartRoutine(Capture());

    private System.Collections.IEnumerator Capture()
    {
        yield return Wait.EndOfFrame;
        var gfx = Game.Services.Graphics;
        if (gfx == null) yield break;
        var shot = gfx.ReadScreen();
        _last = shot;
        ScreenshotTaken?.Invoke(shot);
    }

    /// <summary>Hands the last screenshot and the text to the desktop: file, clipboard, default viewer.</summary>
    public void ShareScreenshot(string text)
    {
        Game.Device.Clipboard = text;
        if (_last is not { } shot) return;
        var png = ImageCodec.EncodePng(shot.Pixels, shot.Width, shot.Height, bottomRowFirst: true);
        var path = MediaLibrary.Save(MediaLibrary.SharedFolder(Game.Device), MediaLibrary.TimeStamp(Game.Device.Now), ".png", png);
        LastSharedPath = path;
        if (path != null) Game.Device.OpenUrl(path);
    }
}
