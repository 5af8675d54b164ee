using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.RuntimeTools.Wrappers;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.UserSettings;

/// <summary>Sends the local changes as dotted set and unset paths, with the cached copy's version.</summary>
public sealed class PatchRequestRunner : IPatchRequestRunner
{
    private readonly IChangeDetector changeDetector;
    private readonly ICloudDataCache cloudDataCache;
    private readonly IRequestFactory requestFactory;
    private readonly IThreadEnumeratorFactory comparisonThreads;

    // The document of the last accepted patch. While it is the cached copy, its tables were all made from replies' texts
    // in their order, so a reply decoded beside it shares its unchanged tables and they store as a new decode would.
    private UserSettingsDTO? accepted;

    /// <param name="comparisonThreads">Where the comparison runs; a worker thread unless given.</param>
    public PatchRequestRunner(IChangeDetector changeDetector, ICloudDataCache cloudDataCache, IRequestFactory requestFactory,
        IThreadEnumeratorFactory? comparisonThreads = null)
    {
        this.comparisonThreads = comparisonThreads ?? new ThreadEnumeratorFactory();
        this.changeDetector = changeDetector ?? throw new ArgumentNullException(nameof(changeDetector));
        this.cloudDataCache = cloudDataCache ?? throw new ArgumentNullException(nameof(cloudDataCache));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
    }

    public IEnumerator FindChanges(EnumeratorResult<SettingsChanges?> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.value = null;
        if (!cloudDataCache.HasCachedData() || changeDetector.TakeChangeSnapshot() is not { } snapshot)
        {
            yield break;
        }

        // Comparing a large document takes several milliseconds: more than a frame can spare.
        SettingsChanges? changes = null;
        if (snapshot.IsDetached)
        {
            yield return comparisonThreads.CreateThreadEnumerator().Run(() => changes = snapshot.Compare());
        }
        else
        {
            changes = snapshot.Compare();
        }

        result.value = changes;
    }

    public IEnumerator PatchCloudData(SettingsChanges changes, EnumeratorResult<PatchCloudDataResult?> result)
    {
        ArgumentNullException.ThrowIfNull(changes);
        ArgumentNullException.ThrowIfNull(result);
        var set = changes.ValuesToSet;
        var unset = changes.ValuesToUnset;
        Log.Info(UserSettingsSyncLog.Category, () => "PATCH SET: " + set.toPrettyJson());
        Log.Info(UserSettingsSyncLog.Category, () => "PATCH UNSET: " + unset.toPrettyJson());
        var parameters = new UserSettingsPatchParameters { Version = changes.CloudVersion, Set = set, Unset = unset };
        if (cloudDataCache.Get() is { } cached && ReferenceEquals(cached, accepted))
        {
            // The reply is that copy with the changes applied: most of its tables are the copy's.
            new ReplyBasis().Add(cached.PrivateSettings, "userSettings", "privateSettings").Add(cached.PublicSettings, "userSettings", "publicSettings")
                .AttachTo(parameters);
        }

        var request = requestFactory.CreateUserSettingsPathRequest(parameters, RequestPriority.Default);
        yield return request.Execute();
        var response = new Result(request.GetResponse() ?? throw new InvalidOperationException("The patch request ended without a response."));
        PatchCloudDataState state;
        if (response.Successful)
        {
            Log.Info(UserSettingsSyncLog.Category, () => "Received latest version of cloud settings.");
            state = PatchCloudDataState.Success;
            accepted = response.Document;
        }
        else if (response.ReturnCode == ReturnCode.NotLatestVersion)
        {
            Log.Info(UserSettingsSyncLog.Category, () => "Did not have most recent version of cloud settings");
            state = PatchCloudDataState.NotLatestVersion;
        }
        else
        {
            Log.Info(UserSettingsSyncLog.Category, () => "Failed patching cloud settings. Return code " + ReturnCodes.Name(response.ReturnCode));
            state = PatchCloudDataState.Failed;
        }

        result.value = new PatchCloudDataResult(response, state);
    }
}
