using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Backend.Client;

namespace CorvaneModules.UserSettings;

/// <summary>Sends the local changes as dotted set and unset paths, with the cached copy's version.</summary>
public sealed class PatchRequestRunner : IPatchRequestRunner
{
    private readonly IChangeDetector changeDetector;
    private readonly ICloudDataCache cloudDataCache;
    private readonly IRequestFactory requestFactory;

    public PatchRequestRunner(IChangeDetector changeDetector, ICloudDataCache cloudDataCache, IRequestFactory requestFactory)
    {
        this.changeDetector = changeDetector ?? throw new ArgumentNullException(nameof(changeDetector));
        this.cloudDataCache = cloudDataCache ?? throw new ArgumentNullException(nameof(cloudDataCache));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
    }

    public bool ShouldPatch() => cloudDataCache.HasCachedData() && changeDetector.AnyLocalChanges();

    public IEnumerator PatchCloudData(EnumeratorResult<PatchCloudDataResult?> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var cached = cloudDataCache.Get() ?? throw new InvalidOperationException("A patch needs a cached cloud copy to be computed against.");
        changeDetector.GetChanges(out var set, out var unset);
        Log.Info(UserSettingsSyncLog.Category, () => "PATCH SET: " + set.toPrettyJson());
        Log.Info(UserSettingsSyncLog.Category, () => "PATCH UNSET: " + unset.toPrettyJson());
        var request = requestFactory.CreateUserSettingsPathRequest(new UserSettingsPatchParameters { Version = cached.Version, Set = set, Unset = unset }, RequestPriority.Default);
        yield return request.Execute();
        var response = new Result(request.GetResponse() ?? throw new InvalidOperationException("The patch request ended without a response."));
        PatchCloudDataState state;
        if (response.Successful)
        {
            Log.Info(UserSettingsSyncLog.Category, () => "Received latest version of cloud settings.");
            state = PatchCloudDataState.Success;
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
