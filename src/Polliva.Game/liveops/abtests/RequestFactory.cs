/*
 * Builds the two A/B test requests and leaves it to the caller to execute them. Both take the
 * active ids from the state handler at the moment of the call, so a test activated later is
 * missing from a request that is already built. The list request also asks the registry for its
 * type ids, so a listener has to be registered before the call to be counted.
 */
using CorvaneModules.CorvaneCloud.Api;
using Polliva.Backend.Client;

namespace Polliva.LiveOps.AbTests;

/// <summary>The module's backend requests: the running tests and the hashes this build supports, with the targeting parameters.</summary>
public sealed class RequestFactory
{
    private readonly ITargetingParametersHandler targetingParameters;
    private readonly IPersistableStateHandler state;
    private readonly IAbTestListenerRegistry registry;
    private readonly IRequestFactory requestFactory;

    public RequestFactory(ITargetingParametersHandler targetingParameters, IPersistableStateHandler state, IAbTestListenerRegistry registry, IRequestFactory requestFactory)
    {
        this.targetingParameters = targetingParameters ?? throw new ArgumentNullException(nameof(targetingParameters));
        this.state = state ?? throw new ArgumentNullException(nameof(state));
        this.registry = registry ?? throw new ArgumentNullException(nameof(registry));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
    }

    public ICloudRequest<ICloudResponseGeneric<AbTestsGetResult>> GetAbTestsRequest() =>
        requestFactory.CreateAbTestsGetRequest(new AbTestsGetParameters
        {
            Running = ActiveIds(),
            SupportedHashes = registry.GetSupportedAbTestTypeIds(),
            TargetingParameters = targetingParameters.GetTargetingParameters(),
        }, RequestPriority.Default);

    /// <summary>
    /// Asks for the named fields of the active tests only. A null field list throws while the
    /// parameters are built, before the request factory is called.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<AbTestsInfoResult>> GetAbTestsInfoRequest(List<string> fields) =>
        requestFactory.CreateAbTestsInfoRequest(new AbTestsGetInfoParameters
        {
            Ids = ActiveIds(),
            Fields = fields ?? throw new ArgumentNullException(nameof(fields)),
        }, RequestPriority.Interactive);

    /// <summary>
    /// ConvertAll makes a new list in the stored order, and with no active tests the request
    /// carries an empty list, not null.
    /// </summary>
    private List<string> ActiveIds() => state.GetActiveTests().ConvertAll(test => test.Id!);
}
