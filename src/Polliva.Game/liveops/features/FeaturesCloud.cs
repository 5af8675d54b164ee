/*
 * Performs one request for the feature lists as a routine that the caller must enumerate to the
 * end. RefreshFeatures collects the handlers' versions and the running ids from the manager, sends
 * them with the targeting parameters, and writes either the four converted lists or an error into
 * the caller's data object. The callback then gets that object, so callers tell success from
 * failure by cloudError.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using Polliva.Backend.Client;
using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Features;

/// <summary>The one place that asks the backend for feature lists ("/game/v1/features/get") and turns the reply into a <see cref="SynchronizationData"/>.</summary>
public class FeaturesCloud : IFeaturesCloud
{
    private readonly IRequestFactory requestFactory;
    private readonly ITargetingParametersHandler targetingParametersHandler;

    public FeaturesCloud(IRequestFactory requestFactory, ITargetingParametersHandler targetingParametersHandler)
    {
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.targetingParametersHandler = targetingParametersHandler ?? throw new ArgumentNullException(nameof(targetingParametersHandler));
    }

    public IEnumerator RefreshFeatures(IFeatureManager featureManager, SynchronizationData synchronizationData, Action<SynchronizationData> callback)
    {
        ArgumentNullException.ThrowIfNull(featureManager);
        ArgumentNullException.ThrowIfNull(synchronizationData);
        ArgumentNullException.ThrowIfNull(callback);

        // Types are unique among registered handlers; a repeated one is a programming error and ends the routine.
        var acceptedVersions = new Dictionary<string, int>();
        foreach (var handler in featureManager.GetAllFeatureHandlers())
        {
            // Tells the backend which meta-data layout each type can read: a "hard-levels" handler
            // with version 3 adds the entry "hard-levels" = 3.
            acceptedVersions.Add(handler.FeatureType, handler.MetaDataVersion);
        }

        // Read from the manager at request time and unfiltered, so instances that the filtered
        // queries leave out are reported too.
        var running = new List<string>();
        foreach (var instance in featureManager.GetAllActivatedFeaturesUnfiltered())
        {
            running.Add(FeatureManager.IdOf(instance));
        }

        var body = new FeaturesGetParameters
        {
            TargetingParameters = targetingParametersHandler.GetTargetingParameters(),
            Running = running,
            AcceptedVersions = acceptedVersions,
        };
        var request = requestFactory.CreateFeaturesGetRequest(body, RequestPriority.Default);
        yield return request.Execute();

        var response = request.GetResponse();
        // A missing response, an unsuccessful one and a successful one without a result all count
        // as failure.
        if (response is not null && response.WasSuccessful() && response.GetResult() is { } result)
        {
            synchronizationData.cloudAvailableFeatures = Convert(result.Available);
            synchronizationData.cloudUpcomingFeatures = Convert(result.Upcoming);
            synchronizationData.cloudUnavailableFeatures = Convert(result.Unavailable);
            synchronizationData.cloudUnsupportedFeatures = Convert(result.Unsupported);
        }
        else
        {
            // The lists keep what they held before. Without a response the null adds nothing to
            // the text, but cloudError is still set, which is what callers test.
            synchronizationData.cloudError = "Failed to get upcoming features: " + response?.GetErrorInfo();
        }

        // Stands after both branches, so a failed reply reaches the caller just as a good one
        // does.
        callback(synchronizationData);
    }

    // A list the reply lacks is an empty one.
    private static List<FeatureData> Convert(List<FeatureDTO>? list)
    {
        var result = new List<FeatureData>(list?.Count ?? 0);
        if (list is not null)
        {
            foreach (var dto in list)
            {
                result.Add(FeatureData.FromFeatureDTO(dto));
            }
        }

        return result;
    }
}
