using Microsoft.Extensions.Logging;
using Quillory.Platform.Device;
using Quillory.Platform.Storage;

namespace Quillory.Platform.Media;

/// <summary>
/// The device's gallery on the desktop: shared folders under the player's home ("Album/Pictures"
/// and "Album/Movies", the album named by the game), created on first use. The permission is
/// always granted here.
/// </summary>
public static class MediaLibrary
{
    private static readonly ILogger s_log = Diagnostics.GameLog.For("media");

    private static string s_album = "";

    /// <summary>The game's folder under the shared root; empty puts the gallery folders straight under it.</summary>
    public static string Album
    {
        get => s_album;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            // One plain folder name: the album cannot climb out of the shared root.
            if (value.Length > 0 && (Path.GetFileName(value) != value || value is "." or ".."))
                throw new ArgumentException($"the album must be one folder name, not '{value}'", nameof(value));
            s_album = value;
        }
    }

    public static bool CheckPermission(bool addOnly = true) => true;

    public static bool RequestPermission(bool readWrite = true) => true;

    public static string PicturesFolder(IDevice device) => Path.Combine(device.SharedRoot, Album, "Pictures");
    public static string MoviesFolder(IDevice device) => Path.Combine(device.SharedRoot, Album, "Movies");
    public static string SharedFolder(IDevice device) => Path.Combine(device.SharedRoot, Album, "Shared");

    /// <summary>The name of a picture or GIF made now: the 14 digits of the local date and time.</summary>
    public static string TimeStamp(DateTime localNow) => localNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes bytes into a gallery folder under a file name the game made (only its last part is
    /// used, so a name cannot climb out of the folder). A file that exists is not overwritten:
    /// "-2", "-3" ... is added. Returns the path written, or null with a message when the disk refused.
    /// </summary>
    public static string? Save(string folder, string name, string extension, ReadOnlySpan<byte> bytes) => Save(folder, name, extension, bytes, out _);

    /// <summary>As <see cref="Save(string, string, string, ReadOnlySpan{byte})"/>, telling why it failed.</summary>
    public static string? Save(string folder, string name, string extension, ReadOnlySpan<byte> bytes, out SaveFailure failure)
    {
        failure = SaveFailure.None;
        string? temp = null;
        var safe = Path.GetFileName(name);
        if (string.IsNullOrWhiteSpace(safe)) safe = "picture";
        foreach (var c in Path.GetInvalidFileNameChars()) safe = safe.Replace(c, '_');
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, safe + extension);
            for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{safe}-{n}{extension}");
            temp = path + PartSuffix;
            File.WriteAllBytes(temp, bytes.ToArray());
            File.Move(temp, path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = Preferences.Classify(e);
            if (failure == SaveFailure.Other && File.Exists(folder)) failure = SaveFailure.NotAFolder;
            // Half a picture is no use to anyone, and on a full disk it holds the space the saves need.
            if (temp != null) TryDelete(temp);
            s_log.LogWarning("could not save {File} in {Folder}: {Reason}", safe + extension, folder, e.Message);
            return null;
        }
    }

    /// <summary>What a file being written is called until it is whole.</summary>
    public const string PartSuffix = ".part";

    /// <summary>
    /// Removes what an export killed or failed on the way left behind: unfinished pictures and GIFs in the
    /// gallery folders, and the recorder's working files. Only files named as the game names them.
    /// </summary>
    public static int CleanLeftovers(IDevice device)
    {
        var removed = 0;
        foreach (var (folder, pattern) in new[]
                 {
                     (PicturesFolder(device), "*.png" + PartSuffix), (MoviesFolder(device), "*.gif" + PartSuffix),
                     (SharedFolder(device), "*.png" + PartSuffix),
                     (RecordingsFolder(device), "*.gif" + PartSuffix), (RecordingsFolder(device), "*.gif"),
                 })
        {
            try
            {
                if (!Directory.Exists(folder)) continue;
                foreach (var f in Directory.EnumerateFiles(folder, pattern))
                    if (TryDelete(f)) removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return removed;
    }

    /// <summary>The recorder's private working folder inside the data folder.</summary>
    public static string RecordingsFolder(IDevice device) => Path.Combine(device.PersistentDataPath, "Recordings");

    public static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
