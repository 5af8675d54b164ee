/*
 * Runs the download request, sorts the reply into one of three states and tells the synchroniser
 * which kind of download is due. That answer rests on whether a copy is cached and on one flag,
 * set by a successful download and cleared when the app returns to the foreground. The document is
 * only handed back; merging and caching it is left to the caller.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Backend.Client;

namespace CorvaneModules.UserSettings;

/// <summary>Downloads the signed-in user's cloud document; remembers a download until the app next comes to the foreground.</summary>
public sealed class GetRequestRunner : IGetRequestRunner
{
    private readonly ICloudDataCache cloudDataCache;
    private readonly IRequestFactory requestFactory;
    /// <summary>
    /// Starts false, so a game started with a cached copy still downloads once. A failed or empty
    /// download leaves it false, and the next run tries again.
    /// </summary>
    private bool hasDownloadedUserSettingsThisSession;

    public GetRequestRunner(ICloudDataCache cloudDataCache, IApplicationLifeCycleEvents applicationLifeCycleEvents, IRequestFactory requestFactory)
    {
        this.cloudDataCache = cloudDataCache ?? throw new ArgumentNullException(nameof(cloudDataCache));
        ArgumentNullException.ThrowIfNull(applicationLifeCycleEvents);
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        applicationLifeCycleEvents.ApplicationWillEnterForeground += ResetSession;
    }

    public IEnumerator GetCloudData(EnumeratorResult<GetCloudDataResult?> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var request = requestFactory.CreateUserSettingsGetRequest(new NullParameters(), RequestPriority.Default);
        yield return request.Execute();
        var response = new Result(request.GetResponse() ?? throw new InvalidOperationException("The get request ended without a response."));
        CloudDataDownloadState state;
        if (response.Successful && response.Document != null)
        {
            state = CloudDataDownloadState.Success;
            hasDownloadedUserSettingsThisSession = true;
        }
        else if (response.Successful)
        {
            // A successful reply without a document is no error: the user has none yet, and on a
            // first-time download the synchroniser answers this state by creating one.
            Log.Info(UserSettingsSyncLog.Category, () => "No data in cloud, creating...");
            state = CloudDataDownloadState.NoDataInCloud;
        }
        else
        {
            Log.Info(UserSettingsSyncLog.Category, () => "Failed downloading cloud data. Return code " + ReturnCodes.Name(response.ReturnCode) + ", Error info: " + response.ErrorInfo);
            state = CloudDataDownloadState.Failed;
        }

        // Failed gets a result too, so the caller can read the state without a null check.
        result.value = new GetCloudDataResult(response, state);
    }

    /// <summary>
    /// This and the session check exclude each other: without a cached copy only this one is true,
    /// with one only the other can be, and once this session's download has succeeded with a copy
    /// cached, neither is.
    /// </summary>
    public bool ShouldPerformFirstTimeDownload() => !cloudDataCache.HasCachedData();

    public bool ShouldPerformDownloadForThisSession() => cloudDataCache.HasCachedData() && !hasDownloadedUserSettingsThisSession;

    public void ResetSession() => hasDownloadedUserSettingsThisSession = false;
}
