using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Quillory.Platform.Storage;

// What went wrong, in the player's terms: the error the file system or SQLite gave turned into a reason,
// and each kind of failure said once in the log.
public sealed partial class Preferences
{
    /// <summary>What a failure means for the player, from the error the file system or SQLite gave.</summary>
    public static SaveFailure Classify(Exception ex)
    {
        switch (ex)
        {
            case SqliteException se:
                return (se.SqliteErrorCode, se.SqliteExtendedErrorCode & 0xFF) switch
                {
                    (SqliteFull, _) => SaveFailure.DiskFull,
                    (SqliteReadOnly, _) => SaveFailure.ReadOnly,
                    (SqlitePerm or SqliteAuth, _) => SaveFailure.NoPermission,
                    _ => ClassifyErrno(),
                };
            case UnauthorizedAccessException:
                return SaveFailure.NoPermission;
            case IOException io:
                return (io.HResult & 0xFFFF) switch
                {
                    Enospc or Edquot => SaveFailure.DiskFull,
                    Erofs => SaveFailure.ReadOnly,
                    Eacces or Eperm => SaveFailure.NoPermission,
                    Eexist or Enotdir => SaveFailure.NotAFolder,
                    _ => SaveFailure.Other,
                };
            default:
                return SaveFailure.Other;
        }

        // SQLite's I/O and open errors carry the system's reason only in errno, which the last call left behind.
        static SaveFailure ClassifyErrno() => System.Runtime.InteropServices.Marshal.GetLastSystemError() switch
        {
            Enospc or Edquot => SaveFailure.DiskFull,
            Erofs => SaveFailure.ReadOnly,
            Eacces or Eperm => SaveFailure.NoPermission,
            _ => SaveFailure.Other,
        };
    }

    private const int Eperm = 1, Eacces = 13, Eexist = 17, Enotdir = 20, Enospc = 28, Erofs = 30, Edquot = 122;

    private void ReportWriteFailure(string why)
    {
        if (_writeFailureReported) return;
        _writeFailureReported = true;
        var pending = _dirty.Count + (_clearAll ? 1 : 0);
        _log.LogWarning("Quillory preferences: could not save to {File} ({Why}); {Pending} change(s) are kept in memory and the next save tries again.", FilePath, why, pending);
    }

    private void ReportReadFailure(string key, string why)
    {
        if (_readFailureReported) return;
        _readFailureReported = true;
        _log.LogWarning("Quillory preferences: could not read \"{Key}\" from {File} ({Why}); its default is used until it can be read.", key, FilePath, why);
    }

    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqlitePerm = 3;
    private const int SqliteReadOnly = 8;
    private const int SqliteAuth = 23;
    private const int SqliteCorrupt = 11;
    private const int SqliteFull = 13;
    private const int SqliteNotADatabase = 26;
}

/// <summary>Why a save did not reach the file, in the terms the player is told.</summary>
public enum SaveFailure
{
    None,
    DiskFull,
    NoPermission,
    ReadOnly,
    /// <summary>Something that is not a folder stands where a folder must be.</summary>
    NotAFolder,
    Other,
}
