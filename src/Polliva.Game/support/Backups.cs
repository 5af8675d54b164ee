using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.ApplicationLifeCycle;
using CorvaneModules.CorvanePrefs;

namespace Polliva.Support;

/// <summary>The outcome of a restore, kept across the restart that follows it.</summary>
[JsonOmitValidatingPolymorphism]
public class BackupRestoreStatus
{
    public enum StatusFlag
    {
        Default = 0,
        Success = 1,
        Failed = 2,
    }

    [JsonSerializable("status")]
    public StatusFlag Status { get; set; }

    /// <summary>The whole message that carried the backup.</summary>
    [JsonSerializable("message")]
    public Message? Message { get; set; }
}

/// <summary>Replaces the player's user settings by a backup text (the game implements it).</summary>
public interface IUserSupportBackupRestorer
{
    bool TryRestore(string? data);
}

/// <summary>The facts shown for the current state and an offered backup (the game implements it).</summary>
public interface IUserSupportBackupDetailsProvider
{
    BackupSummary GetCurrentUserSettingsDetails();

    BackupSummary GetNewBackupSummary(string? data);
}

public interface IBackupRequests
{
    IEnumerator BackupApplied(Message message, Action onSuccess, Action onError);

    IEnumerator BackupDismissed(Message message, Action onSuccess, Action onError);
}

public class BackupRequests(ICloudRequestFactory factory) : IBackupRequests
{
    public IEnumerator BackupApplied(Message message, Action onSuccess, Action onError)
    {
        var request = factory.Create<ApplyBackupCloudRequest>();
        request.Message = message ?? throw new ArgumentNullException(nameof(message));
        return Run(request, onSuccess, onError);
    }

    public IEnumerator BackupDismissed(Message message, Action onSuccess, Action onError)
    {
        var request = factory.Create<DismissBackupCloudRequest>();
        request.Message = message ?? throw new ArgumentNullException(nameof(message));
        return Run(request, onSuccess, onError);
    }

    private static IEnumerator Run(ICloudRequest request, Action onSuccess, Action onError)
    {
        yield return request.Execute();
        if (request.GetResponse() is { } response && request.IsValid(response))
        {
            onSuccess();
        }
        else
        {
            onError();
        }
    }
}

public interface IBackupStatusLogger
{
    void StoreStatus(bool success, Message message);

    BackupRestoreStatus GetStoredStatus();

    void SubmitStatus();
}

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
        storage.Save(new BackupRestoreStatus { Status = success ? BackupRestoreStatus.StatusFlag.Success : BackupRestoreStatus.StatusFlag.Failed, Message = message });
        if (!success)
        {
            analytics.LogEvent(new ClientErrorEvent("UserSupport.ApplyBackupFailed", ClientErrorEvent.CurrentStackTrace()));
        }
    }

    public BackupRestoreStatus GetStoredStatus()
    {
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
        if (status.Status == BackupRestoreStatus.StatusFlag.Default || status.Message is not { } message)
        {
            return;
        }

        analytics.LogEvent(new BackupStatusRequestSentEvent(message, status.Status.ToString()));
        void Delete() => storage.Delete();
        runInBackground(status.Status == BackupRestoreStatus.StatusFlag.Failed
            ? requests.BackupDismissed(message, Delete, static () => { })
            : requests.BackupApplied(message, Delete, static () => { }));
    }
}

/// <summary>What the backup events share: the message and the backup's time.</summary>
public abstract class BackupAnalyticsEventBase : BasicEvent
{
    protected BackupAnalyticsEventBase(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        MessageId = message.Id ?? string.Empty;
        LastModified = message.Backup?.LastModifiedAsString ?? string.Empty;
    }

    [CorvaneAnalytics.EventPropertyDescription("The id of the message that carried the backup.")]
    public CorvaneAnalytics.RequiredParam<string> MessageId { get; }

    [CorvaneAnalytics.EventPropertyDescription("The 'lastModified' property of the backup in the message.")]
    public CorvaneAnalytics.RequiredParam<string> LastModified { get; }
}

/// <summary>Sent when the sent backup was applied by the user.</summary>
[CorvaneAnalytics.Event("userSupportBackupApplied")]
public sealed class BackupAppliedEvent(Message message) : BackupAnalyticsEventBase(message);

/// <summary>When a backup is applied we reboot the game, and send this subsequently when reboot is complete. This is the point in time where we notify the server about applying the backup.</summary>
[CorvaneAnalytics.Event("userSupportBackupStatusRequestSent")]
public sealed class BackupStatusRequestSentEvent : BackupAnalyticsEventBase
{
    public BackupStatusRequestSentEvent(Message message, string status)
        : base(message)
    {
        Status = status ?? throw new ArgumentNullException(nameof(status));
    }

    [CorvaneAnalytics.EventPropertyDescription("The status flag: Success or Failed.")]
    public CorvaneAnalytics.RequiredParam<string> Status { get; }
}
