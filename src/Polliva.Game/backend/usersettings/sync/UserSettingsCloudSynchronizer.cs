/*
 * Synchronize lets one run through at a time, and SyncInternal then takes at most one path: patch,
 * first-time download or session download, in that order. The paths work through the injected
 * runners and report in the shared result holder, which decides whether SettingsSynced is raised.
 * The cached copy and the attached user id link one run to the next: changes are found against the
 * copy, and a first-time download for another user than the attached one goes to the selector.
 * InjectDependencies must come before the first run.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using Fibers;

namespace CorvaneModules.UserSettings;

/// <summary>
/// One user-settings run of the cloud synchroniser: upload the local changes as a patch (merging the newest copy
/// once on a version conflict), or download the user's document the first time and once a foreground session, or
/// create it when the backend has none. Blocked while the app is too old for the cloud data.
/// </summary>
public sealed class UserSettingsCloudSynchronizer : IUserSettingsCloudSynchronizer
{
    /// <summary>
    /// The injected fields are null until InjectDependencies has run. Synchronize tests only this
    /// one, on behalf of the rest, and the private routines rely on that test.
    /// </summary>
    private IPatchRequestRunner? patchRequestRunner;
    private ICreateRequestRunner? createRequestRunner;
    private IGetRequestRunner? getRequestRunner;
    private IDataMerger? dataMerger;
    private ISynchronizationBlocker? synchronizationBlocker;
    private IUserStore? userStore;
    private IUserSettingsSelector? userSettingsSelector;
    private ICloudDataCache? cloudDataCache;
    private ICompatibility? compatibility;
    private bool syncInProgress;

    /// <summary>
    /// Starts with an empty handler, so it can be raised without a null check.
    /// </summary>
    public event Action SettingsSynced = () => { };

    /// <summary>Whether a run is under way.</summary>
    public bool SyncInProgress => syncInProgress;

    /// <summary>
    /// The collaborators come after construction: the settings store needs this synchroniser in its constructor
    /// while it is itself the cache and the merger given here.
    /// </summary>
    public void InjectDependencies(IPatchRequestRunner patchRequestRunner, ICreateRequestRunner createRequestRunner, IGetRequestRunner getRequestRunner,
        IDataMerger dataMerger, ISynchronizationBlocker synchronizationBlocker, IUserStore userStore, IUserSettingsSelector userSettingsSelector,
        ICloudDataCache cloudDataCache, ICompatibility compatibility)
    {
        this.patchRequestRunner = patchRequestRunner ?? throw new ArgumentNullException(nameof(patchRequestRunner));
        this.createRequestRunner = createRequestRunner ?? throw new ArgumentNullException(nameof(createRequestRunner));
        this.getRequestRunner = getRequestRunner ?? throw new ArgumentNullException(nameof(getRequestRunner));
        this.dataMerger = dataMerger ?? throw new ArgumentNullException(nameof(dataMerger));
        this.synchronizationBlocker = synchronizationBlocker ?? throw new ArgumentNullException(nameof(synchronizationBlocker));
        this.userStore = userStore ?? throw new ArgumentNullException(nameof(userStore));
        this.userSettingsSelector = userSettingsSelector ?? throw new ArgumentNullException(nameof(userSettingsSelector));
        this.cloudDataCache = cloudDataCache ?? throw new ArgumentNullException(nameof(cloudDataCache));
        this.compatibility = compatibility ?? throw new ArgumentNullException(nameof(compatibility));
    }

    /// <summary>
    /// The holder should come in as false: a run that finds nothing to do leaves it as it was.
    /// Being an iterator, this throws for a null holder or missing dependencies at its first step,
    /// not at the call.
    /// </summary>
    public IEnumerator Synchronize(EnumeratorResult<bool> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (patchRequestRunner == null)
        {
            throw new InvalidOperationException("The settings synchroniser runs only after its dependencies were injected.");
        }

        if (syncInProgress)
        {
            // A call made during a run waits it out step by step and then ends without a run of
            // its own, leaving its holder untouched.
            while (syncInProgress)
            {
                yield return null;
            }

            yield break;
        }

        // No yield lies between the test above and this line, so two fibers stepped on one thread
        // cannot both get in.
        syncInProgress = true;
        // Cleared however the run ends, a failing merge or a terminated fiber included, so later runs are not kept waiting.
        yield return new Fiber.OnExit(() => syncInProgress = false);
        yield return SyncInternal(result);
    }

    private IEnumerator SyncInternal(EnumeratorResult<bool> result)
    {
        // Tested before anything is compared or sent, so a blocked run makes no request.
        if (synchronizationBlocker!.IsBlocked())
        {
            Log.Warning(UserSettingsSyncLog.Category, () => "Syncing is blocked");
            result.value = false;
            yield break;
        }

        yield return null;
        var changes = new EnumeratorResult<SettingsChanges?>();
        yield return patchRequestRunner!.FindChanges(changes);
        // Null changes mean there was no cached copy or no snapshot to compare; an empty set means
        // nothing differs. With a copy cached, no changes and this session's download done, none
        // of the branches is taken and the run ends without a request.
        if (changes.value is { Any: true } localChanges)
        {
            yield return DoPatchCloudData(localChanges, result);
        }
        else if (getRequestRunner!.ShouldPerformFirstTimeDownload())
        {
            yield return DoFirstTimeDownloadCloudData(result);
        }
        else if (getRequestRunner.ShouldPerformDownloadForThisSession())
        {
            yield return DoDownloadForThisSession(result);
        }

        if (result.value)
        {
            SettingsSynced();
        }
    }

    /// <summary>
    /// Sends at most two patches: the second only after a version conflict whose reply brought the
    /// newest document.
    /// </summary>
    private IEnumerator DoPatchCloudData(SettingsChanges changes, EnumeratorResult<bool> result)
    {
        var patch = new EnumeratorResult<PatchCloudDataResult?>();
        yield return patchRequestRunner!.PatchCloudData(changes, patch);
        // Say the changes were found against version 7 and the backend holds 9: the patch is
        // refused, the reply brings version 9, the local tables are merged with it, and the second
        // patch names the version of the copy cached by the merge.
        if (patch.value!.PatchCloudDataState == PatchCloudDataState.NotLatestVersion)
        {
            if (patch.value.Document is not { } newest)
            {
                // Without the newest copy there is nothing to merge, and a second patch would meet the same refusal.
                Log.Warning(UserSettingsSyncLog.Category, () => "The backend refused the patch as not the latest version but sent no newer settings.");
                result.value = false;
                compatibility!.UpdateState(patch.value);
                yield break;
            }

            Log.Info(UserSettingsSyncLog.Category, () => "Local data too old. Merging new data and retrying patch.");
            dataMerger!.MergeLocalWithData(newest);
            var merged = new EnumeratorResult<SettingsChanges?>();
            // The changes must be found anew, as the first set was made against the outdated copy
            // and names its version, which would be refused again.
            yield return patchRequestRunner.FindChanges(merged);
            // The merge cached the newest copy, so there are changes to compare against it.
            yield return patchRequestRunner.PatchCloudData(merged.value ?? throw new InvalidOperationException("The merge left no cached copy to patch against."), patch);
            // The holder now has the second reply. Another conflict at this point is not merged
            // again but ends the run as a failure.
            if (patch.value!.PatchCloudDataState != PatchCloudDataState.Success)
            {
                result.value = false;
                compatibility!.UpdateState(patch.value);
                yield break;
            }
        }

        if (patch.value.PatchCloudDataState == PatchCloudDataState.Success)
        {
            if (patch.value.Document is { } accepted)
            {
                userStore!.SetAttachedUserId(accepted.UserId);
                // The accepted document becomes the base for the next comparison, and success is
                // reported only after the storing routine has ended.
                yield return cloudDataCache!.SetAndStore(accepted);
                result.value = true;
            }
            else
            {
                // Nothing to cache against: the next patch would be computed against a copy the backend no longer has.
                Log.Warning(UserSettingsSyncLog.Category, () => "The backend accepted the patch but sent no settings.");
                result.value = false;
            }
        }
        else
        {
            result.value = false;
        }

        // Failed patches are passed on as well as accepted ones; the early exits above make this
        // call themselves.
        compatibility!.UpdateState(patch.value);
    }

    private IEnumerator DoFirstTimeDownloadCloudData(EnumeratorResult<bool> result)
    {
        Log.Info(UserSettingsSyncLog.Category, () => "No cached cloud data, downloading first time data...");
        var download = new EnumeratorResult<GetCloudDataResult?>();
        yield return getRequestRunner!.GetCloudData(download);
        switch (download.value!.DownloadState)
        {
            // GetRequestRunner gives this state only to a reply with a document, so the document
            // cannot be null here.
            case CloudDataDownloadState.Success:
                yield return HandleMergeRules(download.value.Document!);
                result.value = true;
                break;
            case CloudDataDownloadState.NoDataInCloud:
            {
                Log.Info(UserSettingsSyncLog.Category, () => "Data for this user does not yet exist in the cloud, creating data in cloud");
                var created = new EnumeratorResult<CreateCloudDataResult?>();
                yield return createRequestRunner!.CreateCloudData(created);
                // The holder stays null when the creation failed, and the attached user is then
                // left as it was. On success the runner has already cached the document, so only
                // its user remains to be recorded.
                if (created.value is { Successful: true, Document: { } document })
                {
                    userStore!.SetAttachedUserId(document.UserId);
                }

                break;
            }

            default:
                result.value = false;
                break;
        }

        compatibility!.UpdateState(download.value);
    }

    /// <summary>
    /// Merges when the local settings have no owner yet or belong to the document's user, and asks
    /// the player otherwise. With "a" attached, a document of "a" is merged and one of "b" goes to
    /// the selector; the comparison is ordinal, so "A" counts as another user too.
    /// </summary>
    private IEnumerator HandleMergeRules(UserSettingsDTO document)
    {
        var attached = userStore!.GetAttachedUserId();
        if (string.IsNullOrEmpty(attached) || string.Equals(attached, document.UserId, StringComparison.Ordinal))
        {
            dataMerger!.MergeLocalWithData(document);
            userStore.SetAttachedUserId(document.UserId);
            yield break;
        }

        var pick = new EnumeratorResult<LoginPickResult>();
        yield return userSettingsSelector!.HandleSwitchingUser(document, pick);
        // After Cancel the attached id is left alone, so the local settings still belong to the
        // earlier user.
        if (pick.value == LoginPickResult.Continue)
        {
            userStore.SetAttachedUserId(document.UserId);
        }
    }

    /// <summary>
    /// Refreshes a copy that is already cached. It merges without asking the player, because
    /// AccountMonitor clears the cached copy on a change to another user than the attached one,
    /// which sends that user's document through the first-time download and its ownership check.
    /// </summary>
    private IEnumerator DoDownloadForThisSession(EnumeratorResult<bool> result)
    {
        Log.Info(UserSettingsSyncLog.Category, () => "Downloading cloud data for this session...");
        var download = new EnumeratorResult<GetCloudDataResult?>();
        yield return getRequestRunner!.GetCloudData(download);
        if (download.value!.DownloadState == CloudDataDownloadState.Success)
        {
            var document = download.value.Document!;
            dataMerger!.MergeLocalWithData(document);
            userStore!.SetAttachedUserId(document.UserId);
            result.value = true;
        }
        else
        {
            // Both a failed download and an empty cloud end here. The runner's session flag stays
            // unset, so a later run without local changes downloads again.
            result.value = false;
        }
    }
}
