using Quillory.Platform.Nodes;
using Quillory.Shell;

namespace Quillory.Scene;

/// <summary>The Android plug-in's instance as the game calls it; there is none on the desktop.</summary>
public interface IAndroidPlugin
{
    void CheckWriteExternalStorage(int iFlag);
    void SendShare(string sImagePath, string sText);
    void CheckAndroidSDK();
    /// <summary>Stores a whole file as a new item of the shared Pictures collection under that file name.</summary>
    void SaveImageAndroid(string sFileName, byte[] bData);
}

/// <summary>
/// The bridge to the app's Android plug-in on the scene editor screen. The desktop has no plug-in,
/// so the handle stays empty and the calls do nothing; the plug-in's three callbacks still reach
/// the scene editor, by the name of its node, as they would on a phone.
/// </summary>
public sealed class PermissionCheck : Behaviour
{
    /// <summary>The name the plug-in's messages are addressed to the scene editor by.</summary>
    public const string ControllerNodeName = "SceneController";

    public Singleton? S_Singleton;
    /// <summary>The plug-in's class handle: no class is loaded on the desktop.</summary>
    public object? PluginClass;
    /// <summary>The plug-in's single instance; empty unless a build (or a test) supplies one.</summary>
    public IAndroidPlugin? AndroidCall;

    /// <summary>Set when the screen opens, before the plug-in is looked for; tests put their own here.</summary>
    public Func<IAndroidPlugin?>? PluginFactory;

    public override void Start()
    {
        S_Singleton = Singleton.instance;
        // The desktop is never the engine's editor; the App Store build never has the plug-in.
        if (S_Singleton is { iMarket: 2 }) return;
        AndroidCall ??= PluginFactory?.Invoke();
    }

    public override void OnDestroy() => AndroidCall = null;

    public void CheckPermission(int iFlag) => AndroidCall?.CheckWriteExternalStorage(iFlag);

    public void SendShare(string sImagePath, string sText) => AndroidCall?.SendShare(sImagePath, sText);

    public void CheckAndroidSDK() => AndroidCall?.CheckAndroidSDK();

    /// <summary>Hands a finished picture or GIF to the plug-in; false when there is no plug-in to take it.</summary>
    public bool SaveImageAndroid(string sFileName, byte[] bData)
    {
        if (AndroidCall == null) return false;
        AndroidCall.SaveImageAndroid(sFileName, bData);
        return true;
    }

    // ---- messages from the plug-in ----

    public void CallbackPicture(string sFlag) => Editor()?.ProcessPicture();

    public void CallbackMoive(string sFlag) => Editor()?.ProcessMovie();

    public void CallbackShare(string sFlag) => Editor()?.ProcessShare();

    private SceneController? Editor() => Game.Find(ControllerNodeName)?.Get<SceneController>();
}

/// <summary>What the media library answers about the gallery permission.</summary>
public enum MediaPermission
{
    Denied,
    Granted,
    Ask,
    Limited,
}

/// <summary>
/// The two rules about the gallery permission: what the main menu asks for when it opens, and the
/// gate in front of the picture and GIF buttons. Only "granted" counts as having the permission.
/// </summary>
public static class MediaPermissions
{
    public const int FirstSdkWithoutPermission = 33;

    /// <summary>The media library's add-only check; the desktop always answers granted.</summary>
    public static MediaPermission CheckAddOnly() =>
        Platform.Media.MediaLibrary.CheckPermission(addOnly: true) ? MediaPermission.Granted : MediaPermission.Denied;

    /// <summary>Asks for read-write access; the answer is not acted on, the player presses again.</summary>
    public static void RequestReadWrite() => Platform.Media.MediaLibrary.RequestPermission(readWrite: true);

    /// <summary>Whether the main menu requests the permission when it opens.</summary>
    public static bool MenuShouldRequest(int iMarket, int iAndroidSDK, MediaPermission state)
    {
        if (state == MediaPermission.Granted) return false;
        if (iMarket == 2) return true;
        // Below Android 13 the old storage permission still guards the gallery.
        return iAndroidSDK is > 0 and < FirstSdkWithoutPermission;
    }

    /// <summary>Whether a picture or GIF may start; when not, the caller requests the permission and reports the failure.</summary>
    public static bool SaveMayStart(int iMarket, int iAndroidSDK, MediaPermission state)
    {
        if (iMarket == 0 && iAndroidSDK >= FirstSdkWithoutPermission) return true;
        return state == MediaPermission.Granted;
    }
}
