/*
 * Contract for a dialogue that sets the current settings beside the backed-up ones and reports
 * apply or dismiss by event.
 */
using Polliva.Engine;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

public interface IBackupDialogueView
{
    event Action Dismiss;

    event Action Apply;

    void ShowBackupDetails(BackupSummary currentUserSettings, BackupSummary backedUpUserSettings, string backupDate);

    void Close();
}
