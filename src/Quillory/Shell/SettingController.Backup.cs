using Microsoft.Extensions.Logging;
using Quillory.Album;
using Quillory.Platform.Ui;
using Quillory.Scene;

namespace Quillory.Shell;

/// <summary>
/// The album backup from the settings window: every saved avatar and scene to one file in the
/// player's documents folder, and back from the newest such file into the free slots.
/// </summary>
public sealed partial class SettingController
{
    private static readonly ILogger s_log = Quillory.Platform.Diagnostics.GameLog.For("shell");

    /// <summary>The line under the backup buttons that says what happened.</summary>
    public Label? Txt_Backup;

    /// <summary>The backup buttons' captions; they follow the language like the title.</summary>
    public Label? Txt_BackupExport, Txt_BackupImport;

    private void ShowBackupCaptions()
    {
        if (Txt_BackupExport != null) Txt_BackupExport.Text = QuilloryGame.Text("LBL_BACKUP_EXPORT");
        if (Txt_BackupImport != null) Txt_BackupImport.Text = QuilloryGame.Text("LBL_BACKUP_IMPORT");
    }

    /// <summary>Where backups go and are looked for: the documents folder of the player's home.</summary>
    public string BackupFolder => Path.Combine(Game.Device.SharedRoot, "Documents");

    private void Say(string text)
    {
        if (Txt_Backup != null) Txt_Backup.Text = text;
    }

    public void OnClickBackupExport()
    {
        SC_Sounds?.PlayClick();
        var prefs = QuilloryGame.Current.Prefs;
        try
        {
            // Unsaved changes of the other settings go with it, so the file shows the album as the store has it.
            prefs.Save();
            var (path, _) = AlbumBackup.ExportToFolder(prefs, BackupFolder, Game.Device.Now);
            Say(string.Format(QuilloryGame.Text("LBL_BACKUP_SAVED"), Path.GetFileName(path)));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            s_log.LogWarning("the album backup could not be written: {Reason}", ex.Message);
            Say(QuilloryGame.Text("LBL_BACKUP_WRITE_FAILED"));
        }
    }

    public void OnClickBackupImport()
    {
        SC_Sounds?.PlayClick();
        var file = AlbumBackup.NewestBackup(BackupFolder);
        if (file == null)
        {
            Say(QuilloryGame.Text("LBL_BACKUP_NONE"));
            return;
        }
        AlbumBackup.ImportResult result;
        try
        {
            using var stream = File.OpenRead(file);
            // The avatar being edited keeps its slot, even while it is still empty.
            var reserved = Game.Screens.ActiveName == Screens.Avatar ? S_Singleton?.iAvatarEditData ?? -1 : -1;
            result = AlbumBackup.Import(QuilloryGame.Current.Prefs, stream, reserved);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            result = AlbumBackup.ImportResult.Refused(ex.Message);
        }
        if (!result.Ok)
        {
            s_log.LogWarning("{File} was not imported: {Reason}", Path.GetFileName(file), result.Error);
            Say(QuilloryGame.Text("LBL_BACKUP_BAD"));
            return;
        }
        Game.FindComponent<SceneController>()?.AlbumChanged();
        Say(string.Format(QuilloryGame.Text("LBL_BACKUP_IMPORTED"), result.CameIn, result.NotFitted));
    }

    /// <summary>Closed, the window forgets what it said about a backup.</summary>
    private void ForgetBackupMessage() => Say("");
}
