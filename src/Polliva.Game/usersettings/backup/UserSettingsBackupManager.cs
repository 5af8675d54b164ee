using System.Collections;
using CorvaneModules.Configuration;
using CorvaneModules.CorvaneLogger;
using CorvaneModules.TimeTracking;
using Fibers;
using Corvane;

namespace CorvaneModules.UserSettingsBackup;

/// <summary>
/// Uploads the whole settings document when the strategy allows it, and after a failure retries from its checker once
/// the retry timer has run out.
/// </summary>
public sealed class UserSettingsBackupManager : IUserSettingsBackup
{
    public const string TIME_STAMP_IDENTIFIER = "backupRetry";
    public const string LogTag = "UserSettingsBackupManager";

    /// <summary>How often the checker looks for a pending retry, in seconds of game time.</summary>
    public const float CheckInterval = 1f;

    private readonly IUserSettings userSettings;
    private readonly IConfigGetter<Configuration> configGetter;
    private readonly ITimeTracker timeTracker;
    private readonly IBackupService backupService;
    private readonly IUserSettingsBackupStrategy backupStrategy;
    private readonly Fiber requestFiber = new();
    private readonly Fiber checkFiber = new();
    private readonly Action onSuccess;
    private readonly Action<Exception> onFailure;
    private bool needToUpload;

    public UserSettingsBackupManager(IUserSettings userSettings, IConfigGetter<Configuration> configGetter, ITimeTracker timeTracker, IBackupService backupService,
        IUserSettingsBackupStrategy backupStrategy)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
        this.timeTracker = timeTracker ?? throw new ArgumentNullException(nameof(timeTracker));
        this.backupService = backupService ?? throw new ArgumentNullException(nameof(backupService));
        this.backupStrategy = backupStrategy ?? throw new ArgumentNullException(nameof(backupStrategy));
        onSuccess = OnUploadSucceeded;
        onFailure = OnUploadFailed;
        checkFiber.Start(CheckForPendingUpload());
    }

    public bool BackupEnabled => backupStrategy.IsEnabled();

    public Configuration Config => configGetter.Get() ?? Configuration.Defaults;

    /// <summary>True after a failed upload that is to be retried.</summary>
    public bool NeedToUpload => needToUpload;

    public IEnumerator SynchronizeIfAllowed()
    {
        if (BackupEnabled)
        {
            yield return UploadUserSettings(GetUserSettingsAsJson());
        }
    }

    /// <summary>Starts an upload of the current document on the manager's own fiber when the strategy allows it.</summary>
    public void CreateNewBackup()
    {
        if (BackupEnabled)
        {
            requestFiber.Start(UploadUserSettings(GetUserSettingsAsJson()));
        }
    }

    /// <summary>The whole document: both tables under "privateSettings" and "publicSettings", compact.</summary>
    public string GetUserSettingsAsJson() => DocumentOf(userSettings);

    /// <summary>The document text of a settings store, as a backup uploads it.</summary>
    public static string DocumentOf(IUserSettings userSettings)
    {
        ArgumentNullException.ThrowIfNull(userSettings);
        userSettings.UserSettingsToHashTable(out var privateSettings, out var publicSettings);
        return new Hashtable { ["privateSettings"] = privateSettings, ["publicSettings"] = publicSettings }.toJson();
    }

    private IEnumerator UploadUserSettings(string userSettingsJson)
    {
        if (!BackupEnabled)
        {
            yield break;
        }

        if (Config.RetryInterval != -1 && timeTracker.GetTimer(TIME_STAMP_IDENTIFIER) is { } retry)
        {
            yield return FiberHelper.Wait(retry.GetTimeLeftInSeconds());
        }

        backupStrategy.Reset();
        needToUpload = false;
        backupService.Backup(userSettingsJson, onSuccess, onFailure);
    }

    private void OnUploadSucceeded() => Log.Info(LogTag, () => "Uploading success");

    private void OnUploadFailed(Exception error)
    {
        if (Config.RetryInterval != -1)
        {
            timeTracker.AddTimer(TIME_STAMP_IDENTIFIER, Config.RetryInterval);
            needToUpload = true;
        }

        Log.Warning(LogTag, () => "Uploading failed : " + error.Message);
    }

    private IEnumerator CheckForPendingUpload()
    {
        while (true)
        {
            if (needToUpload && BackupEnabled && requestFiber.IsTerminated)
            {
                requestFiber.Start(UploadUserSettings(GetUserSettingsAsJson()));
            }

            yield return FiberHelper.Wait(CheckInterval);
        }
    }
}
