using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Quillory.Avatar;
using Quillory.Platform.Storage;

namespace Quillory.Album;

/// <summary>
/// The album backup: every saved avatar and scene (records, titles, thumbnails) in one zip file, and
/// the way back into the free slots of a store.
///
/// Format, version 1. A zip archive holding:
///   manifest.json  {"format": "quillory-album-backup", "version": 1, "created": "2026-12-25T11:00:00Z",
///                   "avatars": [slot, ...], "scenes": [slot, ...]}
///   avatars/N.txt            the stored text of avatar slot N (the record, Base64)
///   scenes/N.txt             the stored text of scene slot N (the record, Base64)
///   scenes/N.title.txt       its title
///   scenes/N.thumbnail.txt   its thumbnail (Base64 JPEG; empty when it has none)
/// Every text is UTF-8 exactly as the store holds it. An import puts each avatar and scene back into
/// the slot it came from when that slot is free, the others (in the manifest's order) into the lowest
/// free slots left, and never over a used one. A later version of the format, a foreign or damaged file, or any record that does not read
/// as its kind makes the whole import refuse before anything is written.
/// </summary>
public static class AlbumBackup
{
    public const string FormatName = "quillory-album-backup";
    public const int Version = 1;
    public const string FilePrefix = "Quillory-Album-";
    public const string ManifestName = "manifest.json";

    /// <summary>Limits on what an import reads, so a hostile file cannot fill the memory.</summary>
    public const int MaxManifestBytes = 1 << 20, MaxRecordBytes = 4 << 20, MaxTitleBytes = 64 << 10, MaxThumbnailBytes = 16 << 20;

    public const int AvatarSlots = AvatarController.SlotCount;
    public const int SceneSlots = SSaveLoadController.iSavePageMax * SSaveLoadController.iSlotMax;

    public static string AvatarKey(int n) => AvatarController.SlotKeyPrefix + n.ToString(CultureInfo.InvariantCulture);

    private static string AvatarEntry(int n) => "avatars/" + n.ToString(CultureInfo.InvariantCulture) + ".txt";
    private static string SceneEntry(int n, string part) => "scenes/" + n.ToString(CultureInfo.InvariantCulture) + part + ".txt";

    private static bool IsFree(Preferences prefs, string key) => prefs.ReadsAs(key, StoredRecords.EmptySlot, StoredRecords.EmptySlot);

    public sealed record ExportResult(int Avatars, int Scenes, int Unreadable);

    /// <summary>
    /// Writes every used slot whose record reads as its kind. A slot that does not read is left out (it
    /// could not be imported anyway) and counted.
    /// </summary>
    public static ExportResult Export(Preferences prefs, Stream output, DateTime createdUtc)
    {
        var avatars = new List<int>();
        var scenes = new List<int>();
        var unreadable = 0;
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            for (var n = 0; n < AvatarSlots; n++)
            {
                var key = AvatarKey(n);
                if (IsFree(prefs, key)) continue;
                var text = prefs.GetString(key, StoredRecords.EmptySlot);
                if (!ASaveDataCodec.Decode(text).Ok)
                {
                    unreadable++;
                    continue;
                }
                Put(zip, AvatarEntry(n), text);
                avatars.Add(n);
            }
            for (var n = 0; n < SceneSlots; n++)
            {
                var key = SSaveLoadController.DataKey(n);
                if (IsFree(prefs, key)) continue;
                var text = prefs.GetString(key, StoredRecords.EmptySlot);
                if (!SSaveDataCodec.DecodeUnchecked(text).Ok)
                {
                    unreadable++;
                    continue;
                }
                Put(zip, SceneEntry(n, ""), text);
                Put(zip, SceneEntry(n, ".title"), prefs.GetString(SSaveLoadController.TitleKey(n), ""));
                Put(zip, SceneEntry(n, ".thumbnail"), prefs.GetString(SSaveLoadController.ImageKey(n), ""));
                scenes.Add(n);
            }
            var manifest = JsonSerializer.Serialize(new Dictionary<string, object>
            {
                ["format"] = FormatName,
                ["version"] = Version,
                ["created"] = createdUtc.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
                ["avatars"] = avatars,
                ["scenes"] = scenes,
            });
            Put(zip, ManifestName, manifest);
        }
        return new ExportResult(avatars.Count, scenes.Count, unreadable);
    }

    private static void Put(ZipArchive zip, string name, string text)
    {
        // Records are Base64 and compress by about a quarter; the fastest level keeps a full album's backup quick.
        var entry = zip.CreateEntry(name, CompressionLevel.Fastest);
        using var s = entry.Open();
        var bytes = Encoding.UTF8.GetBytes(text);
        s.Write(bytes);
    }

    /// <summary>Writes a backup into <paramref name="folder"/> under a name with the local time; the file appears whole or not at all.</summary>
    public static (string Path, ExportResult Result) ExportToFolder(Preferences prefs, string folder, DateTime localNow)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FilePrefix + localNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + ".zip");
        var temp = path + ".part";
        try
        {
            ExportResult result;
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                result = Export(prefs, file, localNow.ToUniversalTime());
            File.Move(temp, path, overwrite: true);
            return (path, result);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (IOException) { }
            throw;
        }
    }

    /// <summary>The newest backup file in <paramref name="folder"/>, or null when there is none.</summary>
    public static string? NewestBackup(string folder)
    {
        if (!Directory.Exists(folder)) return null;
        return Directory.EnumerateFiles(folder, FilePrefix + "*.zip")
            .OrderByDescending(f => Path.GetFileName(f), StringComparer.Ordinal)
            .FirstOrDefault();
    }

    /// <summary>What an import did: how many came in and how many found no free slot; or why it refused.</summary>
    public sealed record ImportResult(bool Ok, int AvatarsIn, int ScenesIn, int NotFitted, string? Error)
    {
        public int CameIn => AvatarsIn + ScenesIn;
        public static ImportResult Refused(string why) => new(false, 0, 0, 0, why);
    }

    private sealed record SceneTexts(int Slot, string Record, string Title, string Thumbnail);

    /// <summary>
    /// Where each entry goes: its own slot when that is free, else the lowest free slot left, in the
    /// backup's order; -1 when none is left.
    /// </summary>
    private static int[] Place(List<int> wanted, int count, Func<int, bool> free)
    {
        var taken = new bool[count];
        var open = new bool[count];
        for (var n = 0; n < count; n++) open[n] = free(n);
        var at = new int[wanted.Count];
        for (var i = 0; i < wanted.Count; i++)
        {
            var n = wanted[i];
            at[i] = open[n] && !taken[n] ? n : -1;
            if (at[i] >= 0) taken[n] = true;
        }
        var next = 0;
        for (var i = 0; i < wanted.Count; i++)
        {
            if (at[i] >= 0) continue;
            while (next < count && (!open[next] || taken[next])) next++;
            if (next >= count) break;
            at[i] = next;
            taken[next] = true;
        }
        return at;
    }

    /// <summary>
    /// Reads a whole backup and checks it before writing anything; then fills the free slots in order,
    /// leaving <paramref name="reservedAvatarSlot"/> (the one the avatar editor is working on) alone, and
    /// saves the store.
    /// </summary>
    public static ImportResult Import(Preferences prefs, Stream input, int reservedAvatarSlot = -1)
    {
        List<(int Slot, string Text)> avatars;
        List<SceneTexts> scenes;
        try
        {
            using var zip = new ZipArchive(input, ZipArchiveMode.Read, leaveOpen: true);
            var manifest = ReadManifest(zip);
            if (manifest.Error != null) return ImportResult.Refused(manifest.Error);
            avatars = new List<(int, string)>(manifest.Avatars.Count);
            foreach (var n in manifest.Avatars)
            {
                var text = ReadText(zip, AvatarEntry(n), MaxRecordBytes);
                if (text == null) return ImportResult.Refused($"{AvatarEntry(n)} is missing or too large");
                var read = ASaveDataCodec.Decode(text);
                if (!read.Ok) return ImportResult.Refused($"{AvatarEntry(n)} is not an avatar: {read.Error}");
                avatars.Add((n, text));
            }
            scenes = new List<SceneTexts>(manifest.Scenes.Count);
            foreach (var n in manifest.Scenes)
            {
                var record = ReadText(zip, SceneEntry(n, ""), MaxRecordBytes);
                var title = ReadText(zip, SceneEntry(n, ".title"), MaxTitleBytes);
                var thumbnail = ReadText(zip, SceneEntry(n, ".thumbnail"), MaxThumbnailBytes);
                if (record == null || title == null || thumbnail == null) return ImportResult.Refused($"scene {n} is missing a part or is too large");
                var read = SSaveDataCodec.DecodeUnchecked(record);
                if (!read.Ok) return ImportResult.Refused($"{SceneEntry(n, "")} is not a scene: {read.Error}");
                if (thumbnail.Length > 0 && !IsBase64(thumbnail)) return ImportResult.Refused($"scene {n}'s thumbnail is not Base64");
                scenes.Add(new SceneTexts(n, record, title, thumbnail));
            }
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or JsonException or DecoderFallbackException or NotSupportedException)
        {
            return ImportResult.Refused("not a readable zip archive: " + ex.Message);
        }

        var avatarSlots = Place(avatars.Select(a => a.Slot).ToList(), AvatarSlots, n => n != reservedAvatarSlot && IsFree(prefs, AvatarKey(n)));
        var sceneSlots = Place(scenes.Select(x => x.Slot).ToList(), SceneSlots, n => IsFree(prefs, SSaveLoadController.DataKey(n)));
        var avatarsIn = 0;
        for (var i = 0; i < avatars.Count; i++)
        {
            if (avatarSlots[i] < 0) continue;
            prefs.SetString(AvatarKey(avatarSlots[i]), avatars[i].Text);
            avatarsIn++;
        }
        var scenesIn = 0;
        for (var i = 0; i < scenes.Count; i++)
        {
            var n = sceneSlots[i];
            if (n < 0) continue;
            prefs.SetString(SSaveLoadController.DataKey(n), scenes[i].Record);
            prefs.SetString(SSaveLoadController.TitleKey(n), scenes[i].Title);
            prefs.SetString(SSaveLoadController.ImageKey(n), scenes[i].Thumbnail);
            scenesIn++;
        }
        // What came in is the player's own doing: it goes to disk at once.
        if (avatarsIn + scenesIn > 0) prefs.Save();
        return new ImportResult(true, avatarsIn, scenesIn, avatars.Count + scenes.Count - avatarsIn - scenesIn, null);
    }

    private sealed record Manifest(List<int> Avatars, List<int> Scenes, string? Error);

    private static Manifest ReadManifest(ZipArchive zip)
    {
        static Manifest Bad(string why) => new([], [], why);
        var text = ReadText(zip, ManifestName, MaxManifestBytes);
        if (text == null) return Bad("no manifest");
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatName)
            return Bad("not an album backup");
        if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var v) || v != Version)
            return Bad("a version of the format this game does not read");
        var avatars = Slots(root, "avatars", AvatarSlots);
        var scenes = Slots(root, "scenes", SceneSlots);
        if (avatars == null || scenes == null) return Bad("the manifest's slot lists are malformed");
        return new Manifest(avatars, scenes, null);
    }

    /// <summary>A list of distinct slot numbers in range, or null.</summary>
    private static List<int>? Slots(JsonElement root, string name, int count)
    {
        if (!root.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() > count) return null;
        var slots = new List<int>();
        var seen = new HashSet<int>();
        foreach (var e in list.EnumerateArray())
        {
            if (!e.TryGetInt32(out var n) || n < 0 || n >= count || !seen.Add(n)) return null;
            slots.Add(n);
        }
        return slots;
    }

    /// <summary>An entry's UTF-8 text, or null when it is missing or longer than <paramref name="limit"/> bytes.</summary>
    private static string? ReadText(ZipArchive zip, string name, int limit)
    {
        var entry = zip.GetEntry(name);
        if (entry == null || entry.Length > limit) return null;
        using var s = entry.Open();
        var buffer = new MemoryStream((int)Math.Min(entry.Length, limit));
        var chunk = new byte[81920];
        int read;
        // The header's size is not trusted: reading stops past the limit whatever it says.
        while ((read = s.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > limit) return null;
            buffer.Write(chunk, 0, read);
        }
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static bool IsBase64(string text)
    {
        var buffer = new byte[text.Length];
        return Convert.TryFromBase64String(text, buffer, out _);
    }
}
