/*
 * Contract for storing whether a message's backup was restored, reading that status back and
 * submitting it in a separate call.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.ApplicationLifeCycle;
using CorvaneModules.CorvanePrefs;

namespace Polliva.Support;

public interface IBackupStatusLogger
{
    void StoreStatus(bool success, Message message);

    BackupRestoreStatus GetStoredStatus();

    void SubmitStatus();
}
