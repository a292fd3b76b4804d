/*
 * Packs a folder tree into a .tar.gz or a .zip whose entry order and metadata do not depend on the
 * machine's file system. Both writers walk the sorted list from Entries, put each path under the
 * folder name top and ask isExecutable, with the relative path, which files get the program mode.
 * They write to a .part file beside the target and move it into place once it is complete.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Quillory.Package;

/// <summary>
/// Archives that depend only on the files' names and bytes: entries in ordinal name order, one timestamp,
/// no owner names, modes 755 for programs and folders and 644 for the rest.
/// </summary>
internal static class Archive
{
    private const UnixFileMode Program = (UnixFileMode)0b111_101_101;
    private const UnixFileMode Plain = (UnixFileMode)0b110_100_100;

    /// <summary>The folders and files under <paramref name="folder"/>, as '/'-separated relative paths in ordinal order.</summary>
    public static IEnumerable<(string Relative, bool IsDirectory)> Entries(string folder)
    {
        var all = Directory.GetDirectories(folder, "*", SearchOption.AllDirectories).Select(d => (Rel(folder, d), true))
            .Concat(Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(f => (Rel(folder, f), false)));
        // A folder's path is a prefix of the paths inside it, so it sorts before them and is
        // created first on unpacking.
        return all.OrderBy(e => e.Item1, StringComparer.Ordinal);
    }

    private static string Rel(string root, string path) => Path.GetRelativePath(root, path).Replace(Path.DirectorySeparatorChar, '/');

    public static void WriteTarGz(string folder, string top, string archive, DateTimeOffset stamp, Func<string, bool> isExecutable)
    {
        var temp = archive + ".part";
        // The block must end before the move: disposing the writers, innermost first, writes the
        // archive's closing data and releases the file.
        using (var file = File.Create(temp))
        using (var gzip = new GZipStream(file, CompressionLevel.Optimal))
        using (var tar = new TarWriter(gzip, TarEntryFormat.Gnu, leaveOpen: false))
        {
            tar.WriteEntry(Entry(TarEntryType.Directory, top + "/", Program, stamp));
            foreach (var (rel, isDir) in Entries(folder))
            {
                if (isDir)
                {
                    tar.WriteEntry(Entry(TarEntryType.Directory, $"{top}/{rel}/", Program, stamp));
                    continue;
                }
                var entry = Entry(TarEntryType.RegularFile, $"{top}/{rel}", isExecutable(rel) ? Program : Plain, stamp);
                using var data = File.OpenRead(Path.Combine(folder, rel));
                entry.DataStream = data;
                tar.WriteEntry(entry);
            }
        }
        // Reached only when all went well; after a failure an earlier archive of this name is
        // still whole.
        File.Move(temp, archive, overwrite: true);
    }

    /// <summary>
    /// Ids, names and all three times are fixed, so nothing about the building user or the files on
    /// disk gets in.
    /// </summary>
    private static GnuTarEntry Entry(TarEntryType type, string name, UnixFileMode mode, DateTimeOffset stamp) => new(type, name)
    {
        Mode = mode,
        ModificationTime = stamp,
        AccessTime = stamp,
        ChangeTime = stamp,
        Uid = 0,
        Gid = 0,
        UserName = "",
        GroupName = "",
    };

    public static void WriteZip(string folder, string top, string archive, DateTimeOffset stamp, Func<string, bool> isExecutable)
    {
        var temp = archive + ".part";
        using (var file = File.Create(temp))
        using (var zip = new ZipArchive(file, ZipArchiveMode.Create))
        {
            foreach (var (rel, isDir) in Entries(folder))
            {
                var entry = zip.CreateEntry(isDir ? $"{top}/{rel}/" : $"{top}/{rel}", isDir ? CompressionLevel.NoCompression : CompressionLevel.Optimal);
                // Must be set before the entry is opened for writing. Zip holds only years 1980 to
                // 2107, and a stamp outside them throws.
                entry.LastWriteTime = stamp;
                // Unix modes in the high half, for unzip on Linux and macOS; Windows ignores them.
                var mode = isDir ? 0x4000 | (int)Program : 0x8000 | (int)(isExecutable(rel) ? Program : Plain);
                // A program gives 0x8000 | 0x1ED = 0x81ED, a plain file 0x81A4 and a folder
                // 0x41ED. Shifted by 16, a file's value sets the sign bit, so the int is negative,
                // but its bits are right.
                entry.ExternalAttributes = mode << 16;
                if (isDir) continue;
                using var to = entry.Open();
                using var from = File.OpenRead(Path.Combine(folder, rel));
                from.CopyTo(to);
            }
        }
        File.Move(temp, archive, overwrite: true);
    }
}
