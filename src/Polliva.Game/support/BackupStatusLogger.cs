/*
 * Carries the outcome of a restore over a restart and reports it to the backend. StoreStatus
 * writes the record before the restart; on the next BootCompleted, SubmitStatus reads it back,
 * logs an event and starts the matching request in the background. Only that request's success
 * callback deletes the record, so storage is the sole state linking the two starts.
 */
using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.ApplicationLifeCycle;
using CorvaneModules.CorvanePrefs;

namespace Polliva.Support;

/// <summary>
/// Keeps the outcome of a restore and reports it at the next boot: a success to apply-backup, a failure to
/// dismiss-backup. The record goes once the backend acknowledged; a failed report is repeated at the next boot.
/// </summary>
public class BackupStatusLogger : IBackupStatusLogger
{
    public const string Domain = "UserSupport";
    public const string Key = "BackupRestoreStatus";

    private readonly ILocalStorageObject<BackupRestoreStatus> storage;
    private readonly IBackupRequests requests;
    private readonly IAnalytics analytics;
    private readonly Action<IEnumerator> runInBackground;

    public BackupStatusLogger(IBackupRequests requests, IAnalytics analytics, IApplicationLifeCycleEvents lifeCycle)
        : this(new LocalStorageJSONObject<BackupRestoreStatus>(new PlayerPrefsSignedString(Domain, Key)), requests, analytics, lifeCycle, routine => FiberCtrl.Pool.Run(routine, false))
    {
    }

    /// <summary>
    /// Takes storage and the background runner from outside; the other constructor supplies signed
    /// preferences and the fiber pool. Subscribing comes last, so a null argument throws before any
    /// handler is attached.
    /// </summary>
    public BackupStatusLogger(ILocalStorageObject<BackupRestoreStatus> storage, IBackupRequests requests, IAnalytics analytics, IApplicationLifeCycleEvents lifeCycle, Action<IEnumerator> runInBackground)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.requests = requests ?? throw new ArgumentNullException(nameof(requests));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.runInBackground = runInBackground ?? throw new ArgumentNullException(nameof(runInBackground));
        (lifeCycle ?? throw new ArgumentNullException(nameof(lifeCycle))).BootCompleted += SubmitStatus;
    }

    public void StoreStatus(bool success, Message message)
    {
        // Saved before the error event is logged, and replaces an outcome that was not yet
        // reported.
        storage.Save(new BackupRestoreStatus { Status = success ? BackupRestoreStatus.StatusFlag.Success : BackupRestoreStatus.StatusFlag.Failed, Message = message });
        if (!success)
        {
            analytics.LogEvent(new ClientErrorEvent("UserSupport.ApplyBackupFailed", ClientErrorEvent.CurrentStackTrace()));
        }
    }

    public BackupRestoreStatus GetStoredStatus()
    {
        // An unreadable record is treated like a missing one: the status is Default, which
        // SubmitStatus ignores, so bad stored text cannot break the boot-completed handler with a
        // JsonException.
        try
        {
            return storage.Load() ?? new BackupRestoreStatus();
        }
        catch (CorvaneModules.JSON.JsonException)
        {
            return new BackupRestoreStatus();
        }
    }

    public void SubmitStatus()
    {
        var status = GetStoredStatus();
        // A record without its message is not reported either, since both requests need one.
        if (status.Status == BackupRestoreStatus.StatusFlag.Default || status.Message is not { } message)
        {
            return;
        }

        // Logged per attempt, not per outcome: a report that fails on two boots and works on the
        // third logs three events.
        analytics.LogEvent(new BackupStatusRequestSentEvent(message, status.Status.ToString()));
        void Delete() => storage.Delete();
        // The empty error callback leaves the record stored, which is what makes the next boot try
        // again.
        runInBackground(status.Status == BackupRestoreStatus.StatusFlag.Failed
            ? requests.BackupDismissed(message, Delete, static () => { })
            : requests.BackupApplied(message, Delete, static () => { }));
    }
}
