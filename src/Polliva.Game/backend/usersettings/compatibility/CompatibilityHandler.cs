/*
 * Turns backend results into a stored minimum version and tells listeners whenever the block is
 * set or lifted. UpdateState sets the record, while OnLogout and the check at BootCompleted can
 * clear it. The store is the only state, and each status is built from it on request, so the store
 * has to be changed before the event is raised.
 */
using CorvaneModules.CorvaneLogging;
using CorvaneModules.DeviceUtils;
using CorvaneModules.Foundation;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.UserSettings;

/// <summary>
/// Records the backend's verdict that this app version is too old for the cloud data, asks for the notice, and lifts
/// the record once the app has been updated far enough or the player logs out.
/// </summary>
public sealed class CompatibilityHandler : ICompatibility, ICompatibilityStatus
{
    private const string MinCompatibleVersionKey = "minCompatibleVersion";

    private readonly IUserSettingsProvider userSettingsProvider;
    private readonly ICompatabilityStore store;
    private readonly ISystemInfo systemInfo;

    public CompatibilityHandler(IUserSettingsProvider userSettingsProvider, ICompatabilityStore compatabilityStore, ISystemInfo systemInfo, IApplicationLifeCycleEvents applicationLifeCycleEvents)
    {
        this.userSettingsProvider = userSettingsProvider ?? throw new ArgumentNullException(nameof(userSettingsProvider));
        store = compatabilityStore ?? throw new ArgumentNullException(nameof(compatabilityStore));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        ArgumentNullException.ThrowIfNull(applicationLifeCycleEvents);
        // The handler has to exist before BootCompleted is raised, or the check at boot does not
        // run.
        applicationLifeCycleEvents.BootCompleted += CheckIfStillIncompatible;
    }

    /// <summary>
    /// Starts with an empty handler, so it can be raised without a null check.
    /// </summary>
    public event Action<CompatibilityStatus> CompatibilityStatusUpdated = _ => { };

    /// <summary>
    /// Results with another return code are ignored. Once a minimum is stored, further incompatible
    /// replies change nothing and ask for no new notice until the record is cleared.
    /// </summary>
    public void UpdateState(Result result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (result.ReturnCode != ReturnCode.Incompatible || !store.IsCompatible())
        {
            return;
        }

        // The version is null when there is no body, no such key, or a value that is not a string:
        // "2.4.0" is taken, the number 2 is not.
        var version = result.ResponseBody?.hashtableFromJson()?[MinCompatibleVersionKey] as string;
        store.SetIncompatible(version);
        userSettingsProvider.ShowIncompatibilityInfo(version);
        Log.Info(UserSettingsSyncLog.Category, () => "The backend declared this version too old for the cloud settings; the minimum is " + (version ?? "not named") + ".");
        CompatibilityStatusUpdated(GetCompatibilityStatus());
    }

    /// <summary>
    /// Raises the event even when nothing was blocked, so listeners must accept a repeated status.
    /// </summary>
    public void OnLogout()
    {
        store.Clear();
        CompatibilityStatusUpdated(GetCompatibilityStatus());
    }

    public CompatibilityStatus GetCompatibilityStatus() => new()
    {
        IsSynchronizationEnabled = store.IsCompatible(),
        RequiredApplicationVersion = store.GetMinCompatibleVersion(),
    };

    /// <summary>At boot: an app updated to at least the stored minimum synchronises again; otherwise the notice is offered anew.</summary>
    public void CheckIfStillIncompatible()
    {
        if (store.IsCompatible())
        {
            return;
        }

        // Cannot be null here, because CompatabilityStore reports compatible exactly when the
        // version is null.
        var minimum = store.GetMinCompatibleVersion()!;
        // An app exactly at the minimum passes: with "2.4.0" stored, version 2.4.0 lifts the
        // block.
        if (new VersionName(systemInfo.GetVersionName()).IsGreaterThanOrEquals(new VersionName(minimum)))
        {
            store.Clear();
            CompatibilityStatusUpdated(GetCompatibilityStatus());
        }
        else
        {
            // The record stays as it is, so no status event is raised; only the notice is asked
            // for again.
            userSettingsProvider.ShowIncompatibilityInfo(minimum);
        }
    }
}
