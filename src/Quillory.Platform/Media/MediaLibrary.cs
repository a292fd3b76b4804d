using Quillory.Platform.Device;

namespace Quillory.Platform.Media;

/// <summary>
/// The device's gallery on the desktop: shared folders under the player's home ("Quillory/Pictures"
/// and "Quillory/Movies"), created on first use. The permission is always granted here.
/// </summary>
public static class MediaLibrary
{
    public const string Album = "Quillory";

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
    public static string? Save(string folder, string name, string extension, ReadOnlySpan<byte> bytes)
    {
        var safe = Path.GetFileName(name);
        if (string.IsNullOrWhiteSpace(safe)) safe = "picture";
        foreach (var c in Path.GetInvalidFileNameChars()) safe = safe.Replace(c, '_');
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, safe + extension);
            for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{safe}-{n}{extension}");
            var temp = path + ".part";
            File.WriteAllBytes(temp, bytes.ToArray());
            File.Move(temp, path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"could not save {safe}{extension} in {folder}: {e.Message}");
            return null;
        }
    }
}
