/*
 * Runs one configuration request as a fiber routine and hands the reply back through the caller's
 * EnumeratorResult. It only fetches: nothing is written to the repository, and the version in the
 * reply is not compared with the one sent. On failure it ends without an exception and leaves the
 * result's value untouched, so the caller has to check that value.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.Configuration;

/// <summary>Sends the version in use and the targeting parameters; keeps a reply that is newer or says there is nothing newer.</summary>
public sealed class ConfigurationDownloader : IConfigurationDownloader
{
    private readonly IRequestFactory requestFactory;
    private readonly IConfigurationRepository repository;
    private readonly ITargetingParametersHandler targeting;

    public ConfigurationDownloader(IRequestFactory requestFactory, IConfigurationRepository repository, ITargetingParametersHandler targeting)
    {
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
        this.targeting = targeting ?? throw new ArgumentNullException(nameof(targeting));
    }

    public IEnumerator Download(EnumeratorResult<ConfigurationGetResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var parameters = new ConfigurationGetParameters { TargetingParameters = targeting.GetTargetingParameters(), Version = repository.GetVersion() };
        var request = requestFactory.CreateConfigurationGetRequest(parameters, RequestPriority.Default);
        // The reply is read only after the fiber has run this step to its end.
        yield return request.Execute();
        var response = request.GetResponse();
        if (response is null || !response.WasSuccessful())
        {
            yield break;
        }

        var received = response.GetResult();
        // A reply without a configuration is accepted only with the "already latest" code; with
        // any other code it is logged and dropped.
        if (response.GetReturnCode() != ReturnCode.NoErrorAlreadyLatestVersion && received?.Configuration is null)
        {
            Log.Error(CloudConfigurationLogCategory.Instance, () => "Was expecting newer configuration but it was null");
            yield break;
        }

        // An "already latest" reply may have no result object, so an empty one stands in and the
        // caller still sees a value.
        result.value = received ?? new ConfigurationGetResult();
    }
}
