using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/ab-tests/get".</summary>
public class AbTestsGetRequest : CloudRequest<ICloudResponseGeneric<AbTestsGetResult>>
{
    public AbTestsGetRequest(ICloudRequestRunner runner, AbTestsGetParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/ab-tests/get";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
