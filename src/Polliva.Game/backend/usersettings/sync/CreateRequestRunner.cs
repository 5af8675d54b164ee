/*
 * Sends both local tables as a new cloud document and puts the document from the reply into the
 * cloud cache. The result holder alone signals success: it gets a value only when the reply
 * succeeded and carries a document. UserSettingsCloudSynchronizer calls this after a download
 * found no document, and records the attached user itself.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Backend.Client;

namespace CorvaneModules.UserSettings;

/// <summary>Creates the signed-in user's cloud document from the local tables, at version 0, and caches the reply's document.</summary>
public sealed class CreateRequestRunner : ICreateRequestRunner
{
    private readonly ILocalDataCache localDataCache;
    private readonly ICloudDataCache cloudDataCache;
    private readonly IRequestFactory requestFactory;

    public CreateRequestRunner(ILocalDataCache localDataCache, ICloudDataCache cloudDataCache, IRequestFactory requestFactory)
    {
        this.localDataCache = localDataCache ?? throw new ArgumentNullException(nameof(localDataCache));
        this.cloudDataCache = cloudDataCache ?? throw new ArgumentNullException(nameof(cloudDataCache));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
    }

    /// <summary>
    /// A failure does not clear the holder, so the caller must pass one that is still empty to tell
    /// the two outcomes apart.
    /// </summary>
    public IEnumerator CreateCloudData(EnumeratorResult<CreateCloudDataResult?> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var parameters = new UserSettingsParameters
        {
            UserSettings = new UserSettingsDTO { PrivateSettings = localDataCache.GetPrivateSettings(), PublicSettings = localDataCache.GetPublicSettings(), Version = 0 },
        };
        var request = requestFactory.CreateUserSettingsCreateRequest(parameters, RequestPriority.Default);
        yield return request.Execute();
        // No response at all throws, while a refusal by the backend is a response too and ends in
        // the logged branch below.
        var response = request.GetResponse() ?? throw new InvalidOperationException("The create request ended without a response.");
        var created = new CreateCloudDataResult(new Result(response));
        if (created.Successful && created.Document != null)
        {
            Log.Info(UserSettingsSyncLog.Category, () => "Successfully created user settings in the cloud.");
            // Later runs find their changes against this copy, so from here on local edits go up
            // as patches; without it the next run would start with a first-time download again.
            cloudDataCache.Set(created.Document);
            result.value = created;
        }
        else
        {
            // A success without a document leaves nothing to cache or attach: it counts as a failure.
            Log.Info(UserSettingsSyncLog.Category, () => "Failed creating user settings in the cloud. Return code " + ReturnCodes.Name(created.ReturnCode) + ", Error Info: " + created.ErrorInfo);
        }
    }
}
